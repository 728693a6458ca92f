// Marks that must show wherever they lie, such as the tiles under a city being placed: drawn over the land and its mountains,
// whose depth they ignore, in texture times vertex colour.
#pragma queue 3000
#pragma blend alpha
#pragma two_sided
#pragma depth_test off
#pragma keywords TEXTURED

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
void main()
{
    fragment = vColor;
#ifdef TEXTURED
    fragment *= texture(_MainTex, vUv);
#endif
}
#endif
