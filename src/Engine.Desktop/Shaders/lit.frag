#version 330
// One directional light (wrapped diffuse) with a filtered shadow map, a sky-to-ground ambient, emission,
// distance fog and a light colour grade (highlights rolled off, shadows cooled, colour a little richer).

in vec3 surfacePosition;
in vec3 surfaceNormal;
in vec2 surfaceUv;
in vec4 shadowCoord;

uniform sampler2D texture0;
#ifdef HARDWARE_COMPARE
uniform sampler2DShadow texture1; // shadow map depth, compared and filtered by the hardware
#else
uniform sampler2D texture1;    // shadow map depth
#endif
uniform vec2 shadowParams;     // texel size of the shadow map (0: no shadows), depth bias
uniform vec4 colDiffuse;
uniform vec3 lightDirection;   // the way the light travels, unit length
uniform vec3 lightColor;       // colour times intensity
uniform vec3 ambientColor;
uniform vec3 viewPosition;
uniform vec3 fogColor;
uniform vec3 fogParams;        // near, far, curve (0 linear, 1 smooth); far <= near: no fog
uniform float emission;
uniform vec2 surfaceStyle;     // x: world texture scale (the vertex stage's), y: bevel width in metres (boxes; 0: sharp)
uniform mat4 matModel;

out vec4 finalColor;

// One shadow look-up at uv for a surface at depth: 1 lit, 0 shadowed; with hardware comparison a bilinear
// blend of the four nearest texels' answers.
float shadowTap(vec2 uv, float depth)
{
#ifdef HARDWARE_COMPARE
    return texture(texture1, vec3(uv, depth));
#else
    return depth > texture(texture1, uv).r ? 0.0 : 1.0;
#endif
}

// 1 in full light, 0 in full shadow; fades to 1 towards the edge of the shadowed region. Surfaces turned away
// from the sun are in their own shadow and need no look-up. Four taps on a square turned off the texel grid,
// a texel and a half out; without hardware filtering the square also turns from pixel to pixel, so that the
// penumbra's few steps become fine grain instead of bands.
float sunlight(vec3 n)
{
    if (shadowParams.x <= 0.0) return 1.0;
    float facing = dot(n, -lightDirection);
    if (facing <= 0.02) return 0.0;
    vec3 p = shadowCoord.xyz / shadowCoord.w * 0.5 + 0.5;
    vec2 edge = min(p.xy, 1.0 - p.xy);
    if (edge.x <= 0.0 || edge.y <= 0.0 || p.z >= 1.0) return 1.0;
    float bias = shadowParams.y * (1.0 + 2.0 * (1.0 - facing));
#ifdef HARDWARE_COMPARE
    float turn = 0.4636476;
#else
    float turn = 6.2831853 * fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
#endif
    vec2 r = vec2(cos(turn), sin(turn)) * (1.5 * shadowParams.x);
    vec2 q = vec2(-r.y, r.x);
    float d = p.z - bias;
    float lit = shadowTap(p.xy + r, d) + shadowTap(p.xy - r, d) + shadowTap(p.xy + q, d) + shadowTap(p.xy - q, d);
    return mix(1.0, lit / 4.0, clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0)) * smoothstep(0.0, 0.15, facing);
}

// The normal of a box rounded off over the bevel width: near an edge it leans toward the face beyond it, reaching
// halfway at the edge itself. Where the surface lies in the box comes from the model matrix (rotation and scale,
// no shear), in metres along the box's own axes; the face's own axis is the one whose distance to the surface is
// (close to) none.
vec3 bevelled(vec3 n)
{
    vec3 scale = vec3(length(matModel[0].xyz), length(matModel[1].xyz), length(matModel[2].xyz));
    mat3 axes = mat3(matModel[0].xyz / scale.x, matModel[1].xyz / scale.y, matModel[2].xyz / scale.z);
    vec3 local = (surfacePosition - matModel[3].xyz) * axes;
    vec3 d = 0.5 * scale - abs(local);
    vec3 lean = clamp(1.0 - d / surfaceStyle.y, 0.0, 1.0);
    if (d.x <= min(d.y, d.z)) lean.x = 0.0;
    else if (d.y <= d.z) lean.y = 0.0;
    else lean.z = 0.0;
    lean *= lean * sign(local);
    return normalize(n + axes * lean);
}

void main()
{
    vec4 albedo = texture(texture0, surfaceUv) * colDiffuse;
    vec3 n = normalize(surfaceNormal);
    if (surfaceStyle.y > 0.0) n = bevelled(n);
    float lit = sunlight(n);
    float diffuse = clamp((dot(n, -lightDirection) + 0.1) / 1.1, 0.0, 1.0) * mix(0.1, 1.0, lit);
    float sky = 0.5 + 0.5 * n.y;
    // sky light from above, a little warm light bounced up from the ground; shade leans blue
    vec3 ambient = ambientColor * mix(0.55, 1.1, sky) + lightColor * 0.06 * (1.0 - sky);
    ambient *= mix(vec3(0.92, 0.96, 1.08), vec3(1.0), diffuse);
    vec3 colour = albedo.rgb * (ambient + lightColor * diffuse * 1.08) + albedo.rgb * emission;
    // roll off highlights so bright ground and glowing parts keep their colour instead of clipping to white
    colour = colour / (1.0 + max(colour - 0.75, 0.0) * 0.8);
    float grey = dot(colour, vec3(0.299, 0.587, 0.114));
    colour = mix(vec3(grey), colour, 1.12);

    if (fogParams.y > fogParams.x)
    {
        float f = clamp((distance(surfacePosition, viewPosition) - fogParams.x) / (fogParams.y - fogParams.x), 0.0, 1.0);
        f = mix(f, f * f * (3.0 - 2.0 * f), fogParams.z);
        colour = mix(colour, fogColor, f);
    }
    finalColor = vec4(colour, albedo.a);
}
