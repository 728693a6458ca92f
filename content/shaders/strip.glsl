// March and guide lines. The second coordinates hold how often the texture repeats along v, and how fast it scrolls.
#pragma queue 3000
#pragma blend alpha
#pragma two_sided
#pragma depth_offset -1

uniform vec4 _Color = vec4(1.0);
uniform float _Tiling = 1.0;
uniform float _ScrollScale = 1.0;
uniform sampler2D _MainTex;

varying vec4 vColor;
varying vec2 vUv;

#ifdef VERTEX
void main()
{
    project(placed());
    vColor = premultiplied(aColor * _Color);
    vUv = vec2(aUv.x, aUv.y * aUv2.x * _Tiling - fract(uTime * aUv2.y * _ScrollScale));
}
#else
void main() { fragment = vColor * texture(_MainTex, vUv); }
#endif
