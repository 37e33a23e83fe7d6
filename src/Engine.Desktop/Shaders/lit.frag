#version 330
// One directional light (wrapped diffuse), a sky-to-ground ambient, emission and distance fog.

in vec3 surfacePosition;
in vec3 surfaceNormal;
in vec2 surfaceUv;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 lightDirection;   // the way the light travels, unit length
uniform vec3 lightColor;       // colour times intensity
uniform vec3 ambientColor;
uniform vec3 viewPosition;
uniform vec3 fogColor;
uniform vec3 fogParams;        // near, far, curve (0 linear, 1 smooth); far <= near: no fog
uniform float emission;

out vec4 finalColor;

void main()
{
    vec4 albedo = texture(texture0, surfaceUv) * colDiffuse;
    vec3 n = normalize(surfaceNormal);
    float diffuse = clamp((dot(n, -lightDirection) + 0.2) / 1.2, 0.0, 1.0);
    float sky = 0.5 + 0.5 * n.y;
    vec3 ambient = ambientColor * mix(0.65, 1.15, sky);
    vec3 colour = albedo.rgb * (ambient + lightColor * diffuse) + albedo.rgb * emission;

    if (fogParams.y > fogParams.x)
    {
        float f = clamp((distance(surfacePosition, viewPosition) - fogParams.x) / (fogParams.y - fogParams.x), 0.0, 1.0);
        f = mix(f, f * f * (3.0 - 2.0 * f), fogParams.z);
        colour = mix(colour, fogColor, f);
    }
    finalColor = vec4(colour, albedo.a);
}
