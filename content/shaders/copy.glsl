#pragma depth_test off

uniform sampler2D _MainTex;

varying vec2 vUv;

#ifdef VERTEX
void main()
{
    coverTarget();
    vUv = aUv;
}
#else
void main() { fragment = texture(_MainTex, vUv); }
#endif
