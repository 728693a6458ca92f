// Flashes and fireballs. They burst on the surface of a model, which must not cut them in half, so they ignore depth.
#pragma vertex picture
#pragma queue 3000
#pragma blend alpha
#pragma two_sided
#pragma depth_test off

#ifdef FRAGMENT
void main() { fragment = vColor * texture(_MainTex, vUv); }
#endif
