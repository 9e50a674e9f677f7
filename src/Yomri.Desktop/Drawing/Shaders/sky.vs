#version 330
// The sky: one quad given straight in clip space, covering the whole view.
in vec3 vertexPosition;
in vec4 vertexColor;

out vec4 fragColor;

void main()
{
    fragColor = vertexColor;
    gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
}
