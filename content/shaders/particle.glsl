// Particles, sprites and ribbons. With _IsOpenMask at 1 they are cut to a world-space rectangle, as inside a scrolling list.
#pragma queue 3000
#pragma blend alpha
#pragma two_sided
#pragma depth_offset -1
#pragma keywords TEXTURED

uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;
uniform float _IsOpenMask = 0.0;
uniform float _MinX = 0.0;
uniform float _MaxX = 0.0;
uniform float _MinY = 0.0;
uniform float _MaxY = 0.0;

varying vec4 vColor;
varying vec2 vUv;
varying vec2 vInMask;

#ifdef VERTEX
void main()
{
    vec3 place = placed();
    project(place);
    vColor = premultiplied(aColor * _Color);
    vUv = aUv;
    vec2 low = vec2(_MinX, _MinY), high = vec2(_MaxX, _MaxY);
    vInMask = _IsOpenMask * (2.0 * (place.xy + uEye.xy) - low - high) / max(high - low, 0.0001);
}
#else
void main()
{
    fragment = vColor * step(max(abs(vInMask.x), abs(vInMask.y)), 1.0);
#ifdef TEXTURED
    fragment *= texture(_MainTex, vUv);
#endif
}
#endif
