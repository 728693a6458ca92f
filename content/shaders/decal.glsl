// Roads, fields and yards: laid on the ground, lit like it, and drawn before the shadows that fall on them.
#pragma queue 2100
#pragma blend alpha
#pragma two_sided
#pragma keywords TEXTURED POINT_LIGHTS SHADOW_MAP

uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;

varying vec4 vColor;
varying vec3 vPlace;
varying vec2 vUv;

#ifdef VERTEX
void main()
{
    vPlace = placed();
    project(vPlace);
    vColor = aColor * _Color;
    vUv = aUv;
}
#else
void main()
{
    vec4 color = vColor;
#ifdef TEXTURED
    vec4 texel = texture(_MainTex, vUv);
    color *= vec4(texel.rgb / max(texel.a, 0.004), texel.a);
#endif
    fragment = premultiplied(vec4(onGround(color.rgb, vPlace), color.a));
}
#endif
