// Trees sway, and turn see-through when the red of _Color falls below 1, as it does while a unit stands among them.
#pragma queue 2400
#pragma blend alpha
#pragma depth_write on

uniform vec4 _Color = vec4(1.0);

flat varying vec4 vColor;

#ifdef VERTEX
void main()
{
    vec3 place = placed();
    vec2 world = place.xz + uEye.xz;
    place.x += sin(uTime * 1.3 + world.x * 0.03 + world.y * 0.02) * aPosition.y * 0.022;
    project(place);
    vec3 normal = placedNormal();
    // Each clump is a little yellower or bluer than the next.
    vec2 clump = floor(uPlacement[3].xz + uEye.xz + 0.5);
    float tint = sin(clump.x * 0.013) * sin(clump.y * 0.011);
    vec3 color = aColor.rgb * (1.0 + vec3(0.16, 0.05, -0.06) * tint) * (skyLight(normal) + sunLight(normal));
    vColor = premultiplied(vec4(mix(color, uFogColor, fogAt(place)), aColor.a * _Color.a * (_Color.r * 2.2 - 1.2)));
    if (_Color.a <= 0.0)
        gl_Position = vec4(0.0, 0.0, 2.0, 1.0);
}
#else
void main() { fragment = vColor; }
#endif
