// Level ground whose light all comes from a lightmap, in which middle grey is full light. The vertex colours tint a tiling grain.
#pragma keywords LIGHTMAP

uniform sampler2D _MainTex;

varying vec3 vColor;
varying float vFog;
varying vec2 vUv;
varying vec2 vLightmapUv;

#ifdef VERTEX
void main()
{
    vec3 place = placed();
    project(place);
    vColor = aColor.rgb * 2.0;
    vFog = (dot(place, uForward) - uFog.x) * uFog.y;
    vUv = aUv;
    vLightmapUv = aUv2 * uLightmapScaleOffset.xy + uLightmapScaleOffset.zw;
}
#else
void main()
{
    vec3 color = vColor * texture(_MainTex, vUv).g;
#ifdef LIGHTMAP
    color *= texture(uLightmap, vLightmapUv).rgb * 2.0;
#endif
    fragment = vec4(mix(color, uFogColor, clamp(vFog, 0.0, 1.0) * uFog.z), 1.0);
}
#endif
