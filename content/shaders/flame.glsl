// Flashes and fireballs. They burst on the surface of a model, which must not cut them in half, so they ignore depth.
#pragma queue 3000
#pragma blend alpha
#pragma two_sided
#pragma depth_test off

uniform sampler2D _MainTex;

varying vec4 vColor;
varying vec2 vUv;

#ifdef VERTEX
void main()
{
    project(placed());
    vColor = premultiplied(aColor);
    vUv = aUv;
}
#else
void main() { fragment = vColor * texture(_MainTex, vUv); }
#endif
