#version 330
// The finished 3D view drawn as one rectangle over its place in the window: passes the texture coordinate.

in vec3 vertexPosition;
in vec2 vertexTexCoord;

uniform mat4 mvp;

out vec2 viewUv;

void main()
{
    viewUv = vertexTexCoord;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
