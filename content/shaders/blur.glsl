// Half of a Gaussian blur. Passes 0 (across) and 1 (up) step by _BlurSize; a non-zero _offset gives the step instead.
#pragma vertex screen
#pragma depth_test off
#pragma passes 2

uniform float _BlurSize = 0.0;
uniform vec4 _offset = vec4(0.0);

#ifdef FRAGMENT
void main()
{
    vec2 stride = (_offset.xy + vec2(1 - PASS, PASS) * _BlurSize * 0.4) / uTargetSize;
    vec3 sum = texture(_MainTex, vUv).rgb * 0.4026
        + (texture(_MainTex, vUv - stride).rgb + texture(_MainTex, vUv + stride).rgb) * 0.2442
        + (texture(_MainTex, vUv - 2.0 * stride).rgb + texture(_MainTex, vUv + 2.0 * stride).rgb) * 0.0545;
    fragment = vec4(sum, 1.0);
}
#endif
