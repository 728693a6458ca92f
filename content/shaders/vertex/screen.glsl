// A pass over the whole target.
uniform sampler2D _MainTex;

varying vec2 vUv;

#ifdef VERTEX
void main()
{
    coverTarget();
    vUv = aUv;
}
#endif
