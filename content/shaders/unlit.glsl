// Flat things in the world, such as rings and markers: texture times vertex colour, pulled clear of the ground.
#pragma queue 3000
#pragma blend alpha
#pragma two_sided
#pragma depth_offset -1
#pragma keywords TEXTURED

uniform vec4 _Color = vec4(1.0);
uniform vec4 _MainColor = vec4(1.0);
uniform sampler2D _MainTex;

varying vec4 vColor;
varying vec2 vUv;

#ifdef VERTEX
void main()
{
    project(placed());
    vColor = premultiplied(aColor * _Color * _MainColor);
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
