uniform mat4 uPlacement;      // mesh to world axes centred on the camera
uniform mat4 uToClip;
uniform vec3 uEye;            // the camera's world position
uniform vec3 uForward;
uniform float uTime;
uniform vec2 uTargetSize;
uniform vec3 uSunDirection;
uniform vec3 uSunColor;
uniform vec3 uSkyColor;
uniform vec3 uBounceColor;
uniform vec3 uFogColor;
uniform vec3 uFog;            // start, 1 / length, strength
uniform vec4 uPointPlaces[4];
uniform vec4 uPointColors[4];
uniform mat4 uShadowMatrix;
uniform mat4 uProjectorMatrix;
uniform sampler2DShadow uShadowMap;
uniform sampler2D uLightmap;
uniform vec4 uLightmapScaleOffset;

vec4 premultiplied(vec4 color) { return vec4(color.rgb * color.a, color.a); }
vec3 skyLight(vec3 normal) { return mix(uBounceColor, uSkyColor, normal.y * 0.5 + 0.5); }
vec3 sunLight(vec3 normal) { return uSunColor * max(dot(normal, -uSunDirection), 0.0); }
float fogAt(vec3 place) { return clamp((dot(place, uForward) - uFog.x) * uFog.y, 0.0, 1.0) * uFog.z; }

vec3 pointLight(vec3 place, vec3 normal)
{
    vec3 sum = vec3(0.0);
    for (int i = 0; i < 4; i++)
    {
        vec3 toLight = uPointPlaces[i].xyz - place;
        float reach = max(1.0 - length(toLight) / max(uPointPlaces[i].w, 0.001), 0.0);
        sum += uPointColors[i].rgb * reach * reach * max(dot(normal, normalize(toLight)) * 0.7 + 0.3, 0.0);
    }
    return sum;
}

#ifdef VERTEX
#define varying out
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec4 aColor;
layout(location = 3) in vec2 aUv;
layout(location = 4) in vec2 aUv2;

// A projector draws a mesh again and must meet the very same depths.
invariant gl_Position;

vec3 placed() { return (uPlacement * vec4(aPosition, 1.0)).xyz; }
vec3 placedNormal() { return normalize(mat3(uPlacement) * aNormal); }
void project(vec3 place) { gl_Position = uToClip * vec4(place, 1.0); }
void coverTarget() { gl_Position = vec4(aPosition.xy * 2.0, 0.0, 1.0); }
#else
#define varying in
out vec4 fragment;

float sunShare(vec3 place)
{
    vec3 at = (uShadowMatrix * vec4(place, 1.0)).xyz;
    bool inside = max(abs(at.x - 0.5), abs(at.y - 0.5)) < 0.5;
    return inside ? texture(uShadowMap, vec3(at.xy, min(at.z - 0.0015, 0.999))) : 1.0;
}

// Lights and fogs level ground, whose triangles are too large to do it at their corners.
vec3 onGround(vec3 color, vec3 place)
{
    vec3 up = vec3(0.0, 1.0, 0.0);
    vec3 light = sunLight(up);
#ifdef SHADOW_MAP
    light *= sunShare(place);
#endif
#ifdef POINT_LIGHTS
    light += pointLight(place, up);
#endif
    return mix(color * (light + uSkyColor), uFogColor, fogAt(place));
}
#endif
