#pragma vertex picture
#pragma queue 3000
#pragma blend alpha
#pragma depth_test off
#pragma two_sided

#ifdef FRAGMENT
void main() { fragment = vColor * texture(_MainTex, vUv); }
#endif
