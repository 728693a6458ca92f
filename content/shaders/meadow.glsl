// Tufts, flowers and pebbles. They shrink away with distance instead of turning to noise.
#pragma stage meadow
#pragma two_sided

varying vec3 vColor;

#ifdef VERTEX
void main()
{
    vec3 place = placed();
    float grown = 1.0 - smoothstep(560.0, 760.0, length(place));
    place.y -= (aPosition.y + 0.5) * (1.0 - grown);
    place.x += sin(uTime * 2.0 + (place.x + uEye.x) * 0.09) * aPosition.y * 0.07;
    project(place);
    // Lit like the ground, or blades turned from the sun would be black specks.
    vec3 normal = vec3(0.0, 1.0, 0.0);
    vColor = mix(aColor.rgb * (skyLight(normal) + sunLight(normal)), uFogColor, fogAt(place));
}
#else
void main() { fragment = vec4(vColor, 1.0); }
#endif
