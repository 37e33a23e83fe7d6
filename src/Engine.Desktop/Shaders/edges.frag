#version 330
// Edge smoothing over the finished 3D view, drawn one texel to one pixel (nearest texels, clamped at the sides).
//
// A pixel whose four neighbours barely differ from it in luminance is passed through. Elsewhere the edge through
// it runs along its row or along its column, whichever way the luminance bends more sharply across it, and lies
// on the side of the across neighbour that differs more. A slanted edge rasterises as runs of pixels along such a
// seam, each run one step off the last; the straight edge they stand for cuts into the pixels next to each step.
// So a pixel takes on some of the other side's colour when a pixel of its own row (or column) one or two along
// already looks like the other side, that is when the run steps towards it there: by how far the straight edge
// of a run four pixels long cuts into it (0.5 - (d - 0.5) / 4 at distance d: three eighths next to the step, one
// eighth one further). A software rasteriser runs every line of this for every pixel, so it stays this short.

in vec2 viewUv;

uniform sampler2D texture0;
uniform vec2 texelSize;

out vec4 finalColor;

// Contrast below which a neighbourhood is left alone: an absolute floor, and a share of its brightest pixel
// (in dark scenes smaller steps are just as visible).
const float ContrastFloor = 0.03;
const float ContrastShare = 0.08;
const float NextToStep = 0.375;
const float OneFurther = 0.125;

float luma(vec3 colour)
{
    return dot(colour, vec3(0.299, 0.587, 0.114));
}

void main()
{
    vec3 centre = texture(texture0, viewUv).rgb;
    vec3 upColour = textureOffset(texture0, viewUv, ivec2(0, -1)).rgb;
    vec3 downColour = textureOffset(texture0, viewUv, ivec2(0, 1)).rgb;
    vec3 leftColour = textureOffset(texture0, viewUv, ivec2(-1, 0)).rgb;
    vec3 rightColour = textureOffset(texture0, viewUv, ivec2(1, 0)).rgb;
    float c = luma(centre), up = luma(upColour), down = luma(downColour), left = luma(leftColour), right = luma(rightColour);
    float lowest = min(c, min(min(up, down), min(left, right)));
    float highest = max(c, max(max(up, down), max(left, right)));
    bool edge = highest - lowest >= max(ContrastFloor, ContrastShare * highest);

    bool alongRow = abs(up + down - 2.0 * c) >= abs(left + right - 2.0 * c);
    float before = alongRow ? up : left;
    float after = alongRow ? down : right;
    bool afterSide = abs(after - c) >= abs(before - c);
    float other = afterSide ? after : before;
    vec3 otherColour = alongRow ? (afterSide ? downColour : upColour) : (afterSide ? rightColour : leftColour);

    vec2 twoAlong = alongRow ? vec2(2.0 * texelSize.x, 0.0) : vec2(0.0, 2.0 * texelSize.y);
    float back1 = alongRow ? left : up;
    float on1 = alongRow ? right : down;
    float back2 = luma(texture(texture0, viewUv - twoAlong).rgb);
    float on2 = luma(texture(texture0, viewUv + twoAlong).rgb);
    // Whether a pixel of this row (or column) looks more like the other side than like this one.
    bvec4 turned = lessThan(abs(vec4(back1, on1, back2, on2) - other), abs(vec4(back1, on1, back2, on2) - c));
    float blend = turned.x || turned.y ? NextToStep : turned.z || turned.w ? OneFurther : 0.0;
    finalColor = vec4(mix(centre, otherColour, edge ? blend : 0.0), 1.0);
}
