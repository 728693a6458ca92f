// Presses a mesh onto the ground along the sunlight and takes the sun's share out of what lies there.
#pragma blend multiply
#pragma once_per_pixel
#pragma depth_offset -1

flat varying vec3 vShade;

#ifdef VERTEX
const float Ground = 0.3;

void main()
{
    vec3 place = placed();
    float height = place.y + uEye.y - Ground;
    place.xz += uSunDirection.xz * max(height, 0.0) / max(-uSunDirection.y, 0.3);
    place.y -= height;
    // Floors lie below the shadows and must not shade themselves.
    if (height < 0.0 && placedNormal().y > 0.99)
        place.y -= 50.0;
    project(place);
    vec3 up = vec3(0.0, 1.0, 0.0);
    vShade = mix(skyLight(up) / (skyLight(up) + sunLight(up)), vec3(1.0), 0.15 + 0.85 * fogAt(place));
}
#else
void main() { fragment = vec4(vShade, 1.0); }
#endif
