#version 330
// One directional light plus a soft ambient, flat faces, glow on top: the pastel low-poly look.
in vec3 fragNormal;
in vec4 fragColor;
in vec3 fragEmission;

uniform vec4 colDiffuse;
uniform vec3 emission;
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 skyTint;

out vec4 finalColor;

void main()
{
    vec3 n = normalize(fragNormal);
    vec4 albedo = fragColor * colDiffuse;
    // Wrapped diffuse: the light reaches a little past the terminator, so turned-away faces stay soft.
    float facing = dot(n, -lightDirection);
    float diffuse = clamp((facing + 0.3) / 1.3, 0.0, 1.0);
    // Faces that look up take a little of the sky's colour; faces that look down a little less light.
    vec3 ambient = ambientColor * (0.9 + 0.1 * n.y) + skyTint * max(n.y, 0.0);
    // A light of intensity 1 adds about half of full colour: with the ambient, a face turned to it
    // reaches its own colour without washing out.
    vec3 lit = albedo.rgb * (ambient + lightColor * diffuse * 0.5) + fragEmission + emission;
    finalColor = vec4(min(lit, vec3(1.0)), albedo.a);
}
