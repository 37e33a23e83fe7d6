#version 330
// Depth is all the shadow map keeps; the colour written here is discarded by the colour mask.

out vec4 finalColor;

void main()
{
    finalColor = vec4(1.0);
}
