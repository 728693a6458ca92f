// The map seen from high up. It covers the land beneath, so its triangles are stored from back to front and need no depth.
// The second u says how much a vertex colour covers the wash in _MainTex instead of tinting it.
#pragma queue 2950
#pragma blend alpha
#pragma depth_test off
#pragma two_sided

uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;
uniform sampler2D _Detail;

varying vec4 vColor;
varying vec4 vUv;
varying float vCover;

#ifdef VERTEX
void main()
{
    project(placed());
    vColor = premultiplied(aColor * _Color);
    vUv = vec4(aUv, aPosition.xz / 3100.0);
    vCover = aUv2.x;
}
#else
void main()
{
    vec3 paper = texture(_Detail, vUv.zw).rgb;
    fragment = vColor * vec4(mix(texture(_MainTex, vUv.xy).rgb, vec3(1.0), vCover) * (0.91 + paper.b * 0.11 + paper.r * 0.07), 1.0);
}
#endif
