// For a projector: darkens whatever lies under the silhouettes in _ShadowTex.
#pragma blend multiply
#pragma once_per_pixel
#pragma depth_offset -1

uniform vec4 _Color = vec4(0.5, 0.55, 0.68, 1.0);
uniform sampler2D _ShadowTex;

varying vec2 vAt;

#ifdef VERTEX
void main()
{
    vec3 place = placed();
    project(place);
    vAt = (uProjectorMatrix * vec4(place, 1.0)).xy;
}
#else
void main()
{
    float inside = step(max(abs(vAt.x - 0.5), abs(vAt.y - 0.5)), 0.5);
    fragment = vec4(mix(vec3(1.0), _Color.rgb, texture(_ShadowTex, vAt).a * inside * _Color.a), 1.0);
}
#endif
