// Heat shimmer: shows the grabbed scene, rippled most at the middle of each particle.
#pragma queue 3000
#pragma stage distortion
#pragma blend alpha
#pragma two_sided

uniform float _Strength = 0.004;
uniform sampler2D _GrabTransparentTexture;

varying vec2 vFromCentre;
varying float vAlpha;

#ifdef VERTEX
void main()
{
    project(placed());
    vFromCentre = aUv * 2.0 - 1.0;
    vAlpha = aColor.a;
}
#else
void main()
{
    // While nothing is grabbed, the sampler holds a single white pixel.
    float isGrabbed = float(textureSize(_GrabTransparentTexture, 0).x > 1);
    float weight = max(1.0 - dot(vFromCentre, vFromCentre), 0.0) * vAlpha * isGrabbed;
    vec2 ripple = sin(vFromCentre.yx * 19.0 + uTime * 14.0) * weight * _Strength;
    fragment = vec4(texture(_GrabTransparentTexture, gl_FragCoord.xy / uTargetSize + ripple).rgb, 1.0) * min(weight * 4.0, 1.0);
}
#endif
