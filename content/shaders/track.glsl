// Track marks. v is the length laid down; marks are gone below _FadeBegin and whole from _FadeEnd on.
#pragma queue 2900
#pragma blend alpha
#pragma two_sided
#pragma depth_offset -1
#pragma keywords TEXTURED

uniform vec4 _Color = vec4(0.16, 0.12, 0.07, 0.35);
uniform float _FadeBegin = 0.0;
uniform float _FadeEnd = 0.0;
uniform float _Tiling = 1.0;
uniform sampler2D _MainTex;

varying float vShown;
varying vec2 vUv;

#ifdef VERTEX
const float LongestStep = 16.0;

void main()
{
    project(placed());
    vShown = clamp((aUv.y - _FadeBegin) / max(_FadeEnd - _FadeBegin, 0.001), 0.0, 1.0);
    // Marks that are long gone are put beyond the far plane, or all their pixels would be blended for nothing.
    if (aUv.y < _FadeBegin - LongestStep)
        gl_Position.z = 2.0 * gl_Position.w;
    vUv = vec2(aUv.x * 2.0, aUv.y * _Tiling);
}
#else
void main()
{
    fragment = premultiplied(_Color) * vShown;
#ifdef TEXTURED
    fragment *= texture(_MainTex, vUv);
#endif
}
#endif
