#version 330
// One mesh drawn at a time, with its model matrix (raylib's DrawMesh).
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
in vec4 vertexTangent;

uniform mat4 mvp;
uniform mat4 lightViewProjection;
uniform mat4 matNormal;
uniform mat4 matModel;

out vec3 fragNormal;
out vec4 fragColor;
out vec3 fragEmission;
out vec3 fragLocal;
out float fragBox;
out vec3 fragWorld;
// Where the point lies in the sun's shadow map: the light's projection is affine, so it interpolates exactly.
out vec4 fragLight;

void main()
{
    fragNormal = normalize(mat3(matNormal) * vertexNormal);
    fragColor = vertexColor;
    // Merged batches carry each block's glow in the tangent slot.
    fragEmission = vertexTangent.rgb;
    // Box meshes carry 1 in the tangent's w: their faces draw a fine line along their edges.
    fragLocal = vertexPosition;
    fragBox = vertexTangent.w;
    fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
    fragLight = lightViewProjection * vec4(fragWorld, 1.0);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
