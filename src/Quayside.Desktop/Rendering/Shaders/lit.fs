// Soft daylight: wrapped sun diffuse, sky/ground ambient, emission, then distance fog that
// melts into the horizon colour. The fog is per pixel: large flat boxes (a quay) span far more
// than the fog's scale between their corners.
in vec3 fragWorldPos;
in vec3 fragNormal;
in vec4 fragColor;

uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
uniform vec3 emission;
uniform float unlit;
uniform vec3 cameraPosition;
uniform vec3 fogColor;
uniform vec2 fogRange;

out vec4 finalColor;

void main()
{
    vec3 n = normalize(fragNormal);
    float wrapped = clamp(dot(n, sunDirection) * 0.75 + 0.25, 0.0, 1.0);
    vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    vec3 lit = fragColor.rgb * (ambient + sunColor * wrapped);
    vec3 color = mix(lit, fragColor.rgb, unlit) + emission;
    float fog = clamp((length(fragWorldPos - cameraPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog)), fragColor.a);
}
