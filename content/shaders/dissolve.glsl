// A UI picture that crumbles away, with a glowing edge, as _Progress goes from 0 to 1.
#pragma vertex picture
#pragma queue 3000
#pragma blend alpha
#pragma depth_test off
#pragma two_sided

uniform float _Progress = 0.0;
uniform vec4 _EdgeColor = vec4(1.0, 0.62, 0.15, 1.0);

#ifdef FRAGMENT
void main()
{
    float grain = fract(sin(dot(floor(vUv * 48.0), vec2(12.9898, 78.233))) * 43758.5453);
    float left = mix(grain, vUv.x, 0.6) + 0.1 - _Progress * 1.11;
    vec4 color = vColor * texture(_MainTex, vUv);
    fragment = vec4(mix(_EdgeColor.rgb * color.a, color.rgb, smoothstep(0.0, 0.1, left)), color.a) * step(0.0, left);
}
#endif
