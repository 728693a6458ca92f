#pragma queue 3000
#pragma blend alpha
#pragma depth_test off
#pragma two_sided

uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;

varying vec4 vColor;
varying vec2 vUv;

#ifdef VERTEX
void main()
{
    project(placed());
    vColor = premultiplied(aColor * _Color);
    vUv = aUv;
}
#else
void main() { fragment = vColor * texture(_MainTex, vUv); }
#endif
