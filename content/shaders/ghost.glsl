// A model that is not there yet: see-through, in one colour, with just enough shading to show its shape.
#pragma queue 3100
#pragma blend alpha
#pragma depth_write on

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
