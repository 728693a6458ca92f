// Level ground. _MainTex gives the colours of the land; _Detail, read at two scales, breaks them into lush and dry patches and grain.
// _LOD fades the detail, whose repetition would show from high up. A vertex's alpha fades the ground into the sky.
#pragma queue 2050
#pragma depth_offset 1.5
#pragma keywords POINT_LIGHTS SHADOW_MAP LIGHTMAP

uniform vec4 _Color = vec4(1.0);
uniform float _LOD = 0.0;
uniform sampler2D _MainTex;
uniform sampler2D _Detail;

varying vec4 vPlace;
varying vec2 vUv;

#ifdef VERTEX
void main()
{
    vPlace = vec4(placed(), aColor.a);
    project(vPlace.xyz);
    vUv = aUv;
}
#else
void main()
{
    vec2 world = vPlace.xz + uEye.xz;
    vec3 land = texture(_MainTex, vUv).rgb * _Color.rgb;
    vec3 wide = texture(_Detail, mat2(0.8, 0.6, -0.6, 0.8) * world / 1700.0).rgb - 0.5;
    vec3 fine = (texture(_Detail, world / 150.0).rgb - 0.5) * (1.0 - _LOD);

    // The sea is the only blue on the map, and has no patches.
    float ashore = clamp((land.g - land.b) * 10.0, 0.0, 1.0);
    float lush = ashore * smoothstep(0.0, 0.07, wide.g + fine.r * 0.16);
    float dry = ashore * smoothstep(0.03, 0.11, wide.r + fine.g * 0.17 + (land.r - land.g) * 0.6);
    vec3 color = land * mix(vec3(1.0), vec3(0.88, 0.95, 0.9), lush);
    color = mix(color, land * vec3(0.7, 0.62, 0.6) + vec3(0.28, 0.25, 0.19), dry * (0.75 - 0.35 * _LOD));
    color *= 1.0 + fine.b * 0.2 + fine.g * 0.07 + wide.b * 0.07;
#ifdef LIGHTMAP
    color *= texture(uLightmap, vUv * uLightmapScaleOffset.xy + uLightmapScaleOffset.zw).rgb * 2.0;
#endif
    fragment = vec4(mix(uFogColor, onGround(color, vPlace.xyz), vPlace.a), 1.0);
}
#endif
