#version 330
// Many copies of one mesh, each with its own transform (raylib's DrawMeshInstanced).
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
in vec4 vertexTangent;
in mat4 instanceTransform;

uniform mat4 mvp;

out vec3 fragNormal;
out vec4 fragColor;
out vec3 fragEmission;

void main()
{
    mat3 normalMatrix = transpose(inverse(mat3(instanceTransform)));
    fragNormal = normalize(normalMatrix * vertexNormal);
    fragColor = vertexColor;
    fragEmission = vertexTangent.rgb;
    gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
}
