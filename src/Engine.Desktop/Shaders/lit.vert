#version 330
// Lit surfaces: passes the world-space position, normal and the material's scaled, scrolled texture coordinate.

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 uvTransform; // xy: texture scale, zw: texture offset
uniform mat4 lightSpace;  // world (drawing frame) to the shadow map's clip space
uniform float shadowNormalOffset; // metres the shadow lookup moves out along the normal (against acne)
uniform vec2 surfaceStyle;  // x: metres per texture copy taken from the world position (0: mesh coordinates); y: bevel width (boxes)

out vec3 surfacePosition;
out vec3 surfaceNormal;
out vec2 surfaceUv;
out vec4 shadowCoord;

void main()
{
    surfacePosition = vec3(matModel * vec4(vertexPosition, 1.0));
    surfaceNormal = normalize(mat3(matNormal) * vertexNormal);
    surfaceUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
    if (surfaceStyle.x > 0.0)
    {
        // a box face's vertices share its normal, so the whole face takes one plane
        vec3 a = abs(surfaceNormal);
        vec2 p = a.y >= max(a.x, a.z) ? surfacePosition.xz : a.x >= a.z ? vec2(surfacePosition.z, -surfacePosition.y) : vec2(surfacePosition.x, -surfacePosition.y);
        surfaceUv = p / surfaceStyle.x + uvTransform.zw;
    }
    shadowCoord = lightSpace * vec4(surfacePosition + surfaceNormal * shadowNormalOffset, 1.0);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
