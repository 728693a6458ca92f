// Vehicles seen from close by: lit per pixel, with a sheen, and dusty towards the ground.
// Where a vertex's alpha is 0 it wears the camouflage, which is worked out from its place in the mesh.
#pragma keywords POINT_LIGHTS SHADOW_MAP

uniform vec4 _Paint = vec4(0.42, 0.47, 0.30, 1.0);
uniform vec4 _DarkPatches = vec4(0.26, 0.30, 0.20, 1.0);
uniform vec4 _LightPatches = vec4(0.62, 0.56, 0.38, 1.0);

varying vec4 vColor;
varying vec3 vNormal;
varying vec3 vPlace;
varying vec3 vPattern;

#ifdef VERTEX
void main()
{
    vPlace = placed();
    project(vPlace);
    vNormal = placedNormal();
    vColor = aColor;
    vPattern = mat3(0.62, 0.35, -0.41, 0.50, -0.72, 0.38, 0.33, 0.52, 0.70) * aPosition;
}
#else
const vec3 Dust = vec3(0.50, 0.44, 0.35);

// A rounded zigzag, which is far cheaper than a sine in software.
vec3 wave(vec3 at)
{
    vec3 zigzag = abs(fract(at) * 2.0 - 1.0);
    return zigzag * zigzag * (6.0 - 4.0 * zigzag) - 1.0;
}

vec3 camouflage()
{
    vec3 blots = wave(vPattern * 0.21 + wave(vPattern.yzx * 0.43) * 0.12 + wave(vPattern.zxy * 1.1) * 0.03);
    vec3 paint = mix(_Paint.rgb, _LightPatches.rgb, smoothstep(0.50, 0.56, blots.x + blots.y * blots.z));
    return mix(paint, _DarkPatches.rgb, smoothstep(0.56, 0.62, blots.z * 0.6 - blots.y - blots.x * 0.3));
}

void main()
{
    vec3 normal = normalize(vNormal), toEye = -normalize(vPlace);
    float low = 1.0 - smoothstep(0.0, 2.6, vPlace.y + uEye.y);
    vec3 surface = mix(vColor.rgb * mix(camouflage(), vec3(1.0), vColor.a), Dust, low * 0.22);

    vec3 sun = sunLight(normal);
#ifdef SHADOW_MAP
    sun *= 0.5 * (sunShare(vPlace + normal * 0.05) + sunShare(vPlace + normal * 0.09 + 0.02));
#endif
    float facing = max(dot(normal, toEye), 0.0);
    vec3 light = skyLight(normal) * (0.72 + 0.4 * facing) * (1.0 - 0.3 * low) + sun * 1.15;
#ifdef POINT_LIGHTS
    light += pointLight(vPlace, normal);
#endif

    float gloss = max(dot(normal, normalize(toEye - uSunDirection)), 0.0), rim = 1.0 - facing;
    gloss *= gloss;
    gloss *= gloss;
    gloss *= gloss;
    vec3 sheen = sun * gloss * gloss * 0.26 + uFogColor * rim * rim * rim * 0.16 * max(normal.y + 0.4, 0.0);
    fragment = vec4(surface * light + sheen * (1.0 - low * 0.7), 1.0);
}
#endif
