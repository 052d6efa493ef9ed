// Teal water: fine ripples in the normal near the eye, sky reflection at grazing angles and a
// sun glint on top of the per-vertex colour, then the per-vertex fog.
in vec3 fragWorldPos;
in vec3 fragNormal;
in vec3 fragWater;
in float fragFog;

uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 cameraPosition;
uniform vec3 fogColor;
uniform vec3 skyColor;
uniform float time;

out vec4 finalColor;

void main()
{
    vec3 toEye = cameraPosition - fragWorldPos;
    float dist = length(toEye);
    vec3 v = toEye / max(dist, 0.0001);
    vec2 p = fragWorldPos.xz;
    // Two crossing ripple trains, faded out with distance where they would only shimmer.
    vec2 ripple = vec2(sin(p.x * 2.7 + p.y * 1.1 + time * 2.1), sin(p.x * -1.3 + p.y * 3.1 + time * 1.7));
    vec3 n = normalize(fragNormal + vec3(ripple.x, 0.0, ripple.y) * (0.02 * clamp(1.0 - dist / 60.0, 0.0, 1.0)));

    float k = 1.0 - clamp(dot(n, v), 0.0, 1.0);
    float fresnel = k * k * k * k;
    vec3 water = mix(fragWater, skyColor, fresnel * 0.55);
    float glint = pow(clamp(dot(reflect(-sunDirection, n), v), 0.0, 1.0), 90.0);
    water += sunColor * glint * 0.9;
    finalColor = vec4(mix(water, fogColor, fragFog), 1.0);
}
