// A camera's last pass. 0 smooths edges, 1 grades the colours, 2 does both.
#pragma depth_test off
#pragma passes 3

uniform sampler2D _MainTex;

#ifdef VERTEX
void main() { coverTarget(); }
#else
vec3 pixel(ivec2 at) { return texelFetch(_MainTex, at, 0).rgb; }

// Blends across an edge, by as much as the pixel stands out there. Five unfiltered reads are all that software rendering can afford.
vec3 smoothed(ivec2 at, vec3 centre)
{
    ivec2 low = max(at - 1, 0), high = min(at + 1, ivec2(uTargetSize) - 1);
    vec3 left = pixel(ivec2(low.x, at.y)), right = pixel(ivec2(high.x, at.y));
    vec3 below = pixel(ivec2(at.x, low.y)), above = pixel(ivec2(at.x, high.y));
    float acrossX = abs(left.g - right.g), acrossY = abs(below.g - above.g);
    // On a straight edge only one of the two is large; a stair step has both.
    float stair = min(acrossX, acrossY) * 7.0 + max(acrossX, acrossY) * 1.2;
    return mix(centre, (left + right + below + above) * 0.25, min(stair, 0.62));
}

vec3 graded(vec3 color)
{
    color = mix(vec3(dot(color, vec3(0.3, 0.59, 0.11))), color, 1.06);
    color = mix(color, color * color * (3.0 - 2.0 * color), 0.18);
    vec2 fromCentre = gl_FragCoord.xy / uTargetSize - 0.5;
    return color * (1.03 - dot(fromCentre, fromCentre) * 0.36);
}

void main()
{
    ivec2 at = ivec2(gl_FragCoord.xy);
    vec3 color = pixel(at);
#if PASS != 1
    color = smoothed(at, color);
#endif
#if PASS != 0
    color = graded(color);
#endif
    fragment = vec4(color, 1.0);
}
#endif
