#version 330
// The light's view of many copies of one mesh: only depth is written. The bottom row of each copy's
// transform carries its colour (see lit_instanced.vs); it is put back to (0, 0, 0, 1) here.
in vec3 vertexPosition;
// A fixed place for the copies' transforms, the same in every instanced shader: the mesh keeps one set of
// attribute slots for all of them, and a copy's rows must never land on another shader's normals.
layout(location = 10) in mat4 instanceTransform;

uniform mat4 mvp;

void main()
{
    mat4 transform = instanceTransform;
    transform[0][3] = 0.0;
    transform[1][3] = 0.0;
    transform[2][3] = 0.0;
    transform[3][3] = 1.0;
    gl_Position = mvp * transform * vec4(vertexPosition, 1.0);
}
