#version 330
// One directional light plus a soft ambient, flat faces, glow on top: the pastel low-poly look.
// Tops are lit clearly brighter than sides, box faces draw a fine darker line along their edges
// (so the tiles of a path can be counted), and the light's shadow map darkens what it cannot reach.
in vec3 fragNormal;
in vec4 fragColor;
in vec3 fragEmission;
in vec3 fragLocal;
in float fragBox;
in vec3 fragWorld;
in vec4 fragLight;

uniform vec4 colDiffuse;
uniform vec3 emission;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 skyTint;
uniform sampler2DShadow shadowMap;
uniform int shadowsOn;
// The light's fall-off downwards: (height of full light, height of least light, share kept there).
uniform vec3 falloff;
// Above 0, parts whose alpha falls below it are left out and the rest is drawn opaque.
uniform float alphaCutoff;

out vec4 finalColor;

// Nearness to a box edge: 1 on the edge, 0 a line's width inside; the width is in screen pixels.
float edgeLine(vec3 p, vec3 n)
{
    vec3 a = abs(n);
    // The two coordinates that run across the face.
    vec2 across = a.y > 0.5 ? p.xz : (a.x > 0.5 ? p.yz : p.xy);
    vec2 towardsEdge = 0.5 - abs(across);
    vec2 width = fwidth(across) * 1.4;
    vec2 line = 1.0 - smoothstep(vec2(0.0), width, towardsEdge);
    return max(line.x, line.y);
}

// Share of the sun that reaches this point: 1 lit, 0 in shadow. One read of the shadow sampler
// compares four texels and blends them, which softens the rim.
float sunlight(float facing)
{
    if (shadowsOn == 0 || facing <= 0.0) return 1.0;
    vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
    if (p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0 || p.z > 1.0) return 1.0;
    return texture(shadowMap, vec3(p.xy, p.z - max(0.004 * (1.0 - facing), 0.0015)));
}

void main()
{
    vec3 n = normalize(fragNormal);
    vec4 albedo = fragColor * colDiffuse;
    if (alphaCutoff > 0.0)
    {
        if (albedo.a < alphaCutoff) discard;
        albedo.a = 1.0;
    }
    // Wrapped diffuse: the light reaches a little past the terminator, so turned-away faces stay soft.
    float facing = dot(n, -lightDirection);
    float diffuse = clamp((facing + 0.3) / 1.3, 0.0, 1.0) * mix(0.35, 1.0, sunlight(facing));
    // Faces that look up take a little of the sky's colour; faces that look down a little less light.
    vec3 ambient = ambientColor * (0.9 + 0.1 * n.y) + skyTint * max(n.y, 0.0);
    // A light of intensity 1 adds about half of full colour: with the ambient, a face turned to it
    // reaches its own colour without washing out.
    vec3 lit = albedo.rgb * (ambient + lightColor * diffuse * 0.5);
    // Sides read darker than tops whatever the sun does, so a top face always stands out.
    lit *= mix(0.84, 1.04, max(n.y, 0.0));
    if (fragBox > 0.5)
    {
        lit *= 1.0 - 0.28 * edgeLine(fragLocal, n);
        // A block's sides darken a little towards their foot, as if the ground kept some light from them.
        if (abs(n.y) < 0.5) lit *= mix(0.86, 1.0, smoothstep(-0.5, 0.3, fragLocal.y));
    }
    if (falloff.x > falloff.y) lit *= mix(falloff.z, 1.0, smoothstep(falloff.y, falloff.x, fragWorld.y));
    lit += fragEmission + emission;
    finalColor = vec4(min(lit, vec3(1.0)), albedo.a);
}
