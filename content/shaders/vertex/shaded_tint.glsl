// A model in one colour, with just enough shading to show its shape.
uniform vec4 _Color = vec4(1.0);

varying vec4 vColor;

#ifdef VERTEX
void main()
{
    project(placed());
    vColor = premultiplied(vec4(_Color.rgb * (0.78 + 0.3 * aNormal.y + 0.16 * aNormal.x), _Color.a));
}
#endif
