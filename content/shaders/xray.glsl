// What the land hides of a model that must show wherever it stands, such as a city being placed behind a ridge: a faint tint in
// one colour, drawn over everything, whose depth it ignores. The model itself, drawn after it, covers it wherever it is in view.
#pragma vertex shaded_tint
#pragma queue 3040
#pragma blend alpha
#pragma depth_test off

#ifdef FRAGMENT
void main() { fragment = vColor; }
#endif
