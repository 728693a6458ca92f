// A model that is not there yet: see-through, in one colour, with just enough shading to show its shape.
#pragma vertex shaded_tint
#pragma queue 3100
#pragma blend alpha
#pragma depth_write on

#ifdef FRAGMENT
void main() { fragment = vColor; }
#endif
