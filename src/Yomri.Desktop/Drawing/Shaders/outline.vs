#version 330
// The inverted hull: the mesh pushed out from its centre and drawn with its front faces culled, so
// only a rim shows around the object.
in vec3 vertexPosition;

uniform mat4 matModel;
uniform mat4 viewProjection;
uniform vec3 meshCentre;
uniform float outlineWidth;

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    vec3 centre = (matModel * vec4(meshCentre, 1.0)).xyz;
    vec3 away = world.xyz - centre;
    float distance = length(away);
    if (distance > 1e-5) world.xyz += away / distance * outlineWidth;
    gl_Position = viewProjection * world;
}
