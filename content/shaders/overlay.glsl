// Marks that must show wherever they lie, such as the tiles under a city being placed: drawn over the land and its mountains,
// whose depth they ignore, in texture times vertex colour.
#pragma vertex picture
#pragma queue 3000
#pragma blend alpha
#pragma two_sided
#pragma depth_test off
#pragma keywords TEXTURED

#ifdef FRAGMENT
void main()
{
    fragment = vColor;
#ifdef TEXTURED
    fragment *= texture(_MainTex, vUv);
#endif
}
#endif
