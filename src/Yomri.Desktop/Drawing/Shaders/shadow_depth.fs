#version 330
// Depth only: the light's depth test does the work.
void main()
{
}
