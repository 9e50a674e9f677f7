#version 330
// One mesh drawn at a time, with its model matrix (raylib's DrawMesh).
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
in vec4 vertexTangent;

uniform mat4 mvp;
uniform mat4 matNormal;

out vec3 fragNormal;
out vec4 fragColor;
out vec3 fragEmission;

void main()
{
    fragNormal = normalize(mat3(matNormal) * vertexNormal);
    fragColor = vertexColor;
    // Merged batches carry each block's glow in the tangent slot.
    fragEmission = vertexTangent.rgb;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
