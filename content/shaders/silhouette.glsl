// Only the outline of a mesh: for shadow maps, and as the replacement shader of a projector's camera.
#pragma depth_offset 2

#ifdef VERTEX
void main() { project(placed()); }
#else
void main() { fragment = vec4(1.0); }
#endif
