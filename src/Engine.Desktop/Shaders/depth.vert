#version 330
// Shadow casters seen from the light, drawn instanced: one placement per caster. The placement sits at
// attribute locations the library's own attributes never use: the mesh remembers enabled instance
// attributes, and the lighting shader must not see them where its texture coordinates and normals are.

in vec3 vertexPosition;
layout(location = 12) in mat4 instanceTransform;
uniform mat4 mvp;

void main()
{
    gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
}
