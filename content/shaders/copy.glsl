#pragma vertex screen
#pragma depth_test off

#ifdef FRAGMENT
void main() { fragment = texture(_MainTex, vUv); }
#endif
