// Lakes with their shores. u is the depth: below 0 on the beach, 1 in open water.
#pragma queue 2200
#pragma blend alpha
#pragma two_sided

uniform vec4 _SpecColor = vec4(1.0);
uniform sampler2D _Detail;

varying vec4 vColor;
varying vec3 vPlace;
varying float vDepth;

#ifdef VERTEX
void main()
{
    vPlace = placed();
    project(vPlace);
    vColor = aColor;
    vDepth = aUv.x;
}
#else
void main()
{
    vec2 world = vPlace.xz + uEye.xz;
    vec2 ripples = texture(_Detail, world / vec2(110.0, 45.0) + uTime * vec2(0.012, 0.02)).rg;
    float swell = sin(world.x * 0.07 + world.y * 0.11 + ripples.g * 9.0 + uTime * 1.1);
    float glint = smoothstep(0.7, 0.76, ripples.r + swell * 0.07) * 0.12 * step(0.0, vDepth);
    float foam = (1.0 - smoothstep(0.0, 0.03, abs(vDepth - 0.03 - swell * 0.018) - 0.006)) * 0.42;
    vec3 color = vColor.rgb * (0.95 + ripples.g * 0.1) + _SpecColor.rgb * (glint + foam * 0.7);
    fragment = premultiplied(vec4(onGround(color, vPlace), vColor.a));
}
#endif
