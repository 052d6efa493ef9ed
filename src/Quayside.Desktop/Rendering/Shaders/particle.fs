// A soft round dot in the particle's colour, fogged.
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragWorldPos;

uniform vec3 cameraPosition;
uniform vec3 fogColor;
uniform vec2 fogRange;

out vec4 finalColor;

void main()
{
    float d = length(fragTexCoord * 2.0 - 1.0);
    float a = 1.0 - smoothstep(0.55, 1.0, d);
    if (a <= 0.01) discard;
    float dist = length(fragWorldPos - cameraPosition);
    float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(fragColor.rgb, fogColor, fog), fragColor.a * a);
}
