#version 330
// Many copies of one mesh, each with its own transform (raylib's DrawMeshInstanced). The bottom row
// of an affine transform is always (0, 0, 0, 1), so it carries the copy's colour and glow instead:
// packed rgb, alpha, packed glow rgb and the glow's scale.
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
in vec4 vertexTangent;
// A fixed place for the copies' transforms, the same in every instanced shader: the mesh keeps one set of
// attribute slots for all of them, and a copy's rows must never land on another shader's normals.
layout(location = 10) in mat4 instanceTransform;

uniform mat4 mvp;
uniform mat4 lightViewProjection;

out vec3 fragNormal;
out vec4 fragColor;
out vec3 fragEmission;
out vec3 fragLocal;
out float fragBox;
out vec3 fragWorld;
// Where the point lies in the sun's shadow map: the light's projection is affine, so it interpolates exactly.
out vec4 fragLight;

vec3 unpackRgb(float value)
{
    // Whole numbers up to 2^24 are exact in a float; adding 0.5 to the largest would not be.
    int v = int(value);
    return vec3(float((v >> 16) & 255), float((v >> 8) & 255), float(v & 255)) / 255.0;
}

void main()
{
    mat4 transform = instanceTransform;
    vec4 extra = vec4(transform[0][3], transform[1][3], transform[2][3], transform[3][3]);
    transform[0][3] = 0.0;
    transform[1][3] = 0.0;
    transform[2][3] = 0.0;
    transform[3][3] = 1.0;
    mat3 normalMatrix = transpose(inverse(mat3(transform)));
    fragNormal = normalize(normalMatrix * vertexNormal);
    fragColor = vertexColor * vec4(unpackRgb(extra.x), extra.y);
    fragEmission = vertexTangent.rgb + unpackRgb(extra.z) * extra.w;
    // Box meshes carry 1 in the tangent's w: their faces draw a fine line along their edges.
    fragLocal = vertexPosition;
    fragBox = vertexTangent.w;
    fragWorld = (transform * vec4(vertexPosition, 1.0)).xyz;
    fragLight = lightViewProjection * vec4(fragWorld, 1.0);
    gl_Position = mvp * transform * vec4(vertexPosition, 1.0);
}
