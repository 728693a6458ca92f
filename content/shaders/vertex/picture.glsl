// A flat, tinted picture.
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
#endif
