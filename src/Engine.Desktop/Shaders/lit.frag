#version 330
// One directional light (wrapped diffuse) with a filtered shadow map, a sky-to-ground ambient, emission and
// distance fog.

in vec3 surfacePosition;
in vec3 surfaceNormal;
in vec2 surfaceUv;
in vec4 shadowCoord;

uniform sampler2D texture0;
uniform sampler2D texture1;    // shadow map depth
uniform vec2 shadowParams;     // texel size of the shadow map (0: no shadows), depth bias
uniform vec4 colDiffuse;
uniform vec3 lightDirection;   // the way the light travels, unit length
uniform vec3 lightColor;       // colour times intensity
uniform vec3 ambientColor;
uniform vec3 viewPosition;
uniform vec3 fogColor;
uniform vec3 fogParams;        // near, far, curve (0 linear, 1 smooth); far <= near: no fog
uniform float emission;

out vec4 finalColor;

// 1 in full light, 0 in full shadow; fades to 1 towards the edge of the shadowed region. Surfaces turned away
// from the sun are in their own shadow and need no look-up.
float sunlight(vec3 n)
{
    if (shadowParams.x <= 0.0) return 1.0;
    float facing = dot(n, -lightDirection);
    if (facing <= 0.02) return 0.0;
    vec3 p = shadowCoord.xyz / shadowCoord.w * 0.5 + 0.5;
    vec2 edge = min(p.xy, 1.0 - p.xy);
    if (edge.x <= 0.0 || edge.y <= 0.0 || p.z >= 1.0) return 1.0;
    float bias = shadowParams.y * (1.0 + 2.0 * (1.0 - facing));
    float lit = 0.0;
    for (int x = -1; x <= 1; x++)
        for (int y = -1; y <= 1; y++)
            lit += p.z - bias > texture(texture1, p.xy + vec2(x, y) * shadowParams.x).r ? 0.0 : 1.0;
    return mix(1.0, lit / 9.0, clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0)) * smoothstep(0.0, 0.15, facing);
}

void main()
{
    vec4 albedo = texture(texture0, surfaceUv) * colDiffuse;
    vec3 n = normalize(surfaceNormal);
    float diffuse = clamp((dot(n, -lightDirection) + 0.2) / 1.2, 0.0, 1.0) * mix(0.18, 1.0, sunlight(n));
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
