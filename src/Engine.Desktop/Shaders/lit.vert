#version 330
// Lit surfaces: passes the world-space position, normal and the material's scaled, scrolled texture coordinate.

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 uvTransform; // xy: texture scale, zw: texture offset

out vec3 surfacePosition;
out vec3 surfaceNormal;
out vec2 surfaceUv;

void main()
{
    surfacePosition = vec3(matModel * vec4(vertexPosition, 1.0));
    surfaceNormal = mat3(matNormal) * vertexNormal;
    surfaceUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
