// Models: vertex colours under sun and sky, lit per vertex, which is exact for flat faces.
// Where a vertex's alpha is 0 it takes _TeamColor; between 0 and 1 it takes a share.
#pragma keywords TEXTURED POINT_LIGHTS SHADOW_MAP LIGHTMAP _FRESNEL_ON

uniform vec4 _Color = vec4(1.0);
uniform vec4 _TeamColor = vec4(1.0);
uniform vec4 _RimColor = vec4(1.0);
uniform float _RimPower = 2.0;
uniform sampler2D _MainTex;

varying vec3 vColor;
varying vec3 vHaze;
varying vec3 vSunlit;
varying vec3 vPlace;
varying vec2 vUv;
varying vec2 vLightmapUv;

#ifdef VERTEX
void main()
{
    vPlace = placed();
    project(vPlace);
    vec3 normal = placedNormal();
    float fog = fogAt(vPlace);
    vec3 surface = aColor.rgb * mix(_TeamColor.rgb, vec3(1.0), aColor.a) * _Color.rgb * (1.0 - fog);
    vSunlit = surface * sunLight(normal);
    vColor = surface * skyLight(normal) + vSunlit;
    vHaze = uFogColor * fog;
#ifdef POINT_LIGHTS
    vColor += surface * pointLight(vPlace, normal);
#endif
#ifdef _FRESNEL_ON
    vHaze += _RimColor.rgb * pow(1.0 - max(dot(normal, -normalize(vPlace)), 0.0), _RimPower);
#endif
#if !defined(TEXTURED) && !defined(LIGHTMAP)
    vColor += vHaze;
#endif
    vUv = aUv;
    vLightmapUv = aUv2 * uLightmapScaleOffset.xy + uLightmapScaleOffset.zw;
}
#else
void main()
{
    vec3 color = vColor;
#ifdef SHADOW_MAP
    color -= vSunlit * (1.0 - sunShare(vPlace));
#endif
#ifdef TEXTURED
    color *= texture(_MainTex, vUv).rgb;
#endif
#ifdef LIGHTMAP
    color *= texture(uLightmap, vLightmapUv).rgb * 2.0;
#endif
#if defined(TEXTURED) || defined(LIGHTMAP)
    color += vHaze;
#endif
    fragment = premultiplied(vec4(color, _Color.a));
}
#endif
