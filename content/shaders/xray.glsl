// What the land hides of a model that must show wherever it stands, such as a city being placed behind a ridge: a faint tint in
// one colour, drawn over everything, whose depth it ignores. The model itself, drawn after it, covers it wherever it is in view.
#pragma queue 3040
#pragma blend alpha
#pragma depth_test off

uniform vec4 _Color = vec4(1.0);

varying vec4 vColor;

#ifdef VERTEX
void main()
{
    project(placed());
    vColor = premultiplied(vec4(_Color.rgb * (0.78 + 0.3 * aNormal.y + 0.16 * aNormal.x), _Color.a));
}
#else
void main()
{
    fragment = vColor;
}
#endif
