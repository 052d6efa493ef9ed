// A soft round darkening, fading out with distance like everything else in the fog.
in vec2 fragTexCoord;
in float fragOpacity;
in vec3 fragWorldPos;

uniform vec3 shadowColor;
uniform vec3 cameraPosition;
uniform vec2 fogRange;

out vec4 finalColor;

void main()
{
    float d = length(fragTexCoord * 2.0 - 1.0);
    // A solid core that softens over the outer half.
    float a = 1.0 - smoothstep(0.4, 1.0, d);
    float dist = length(fragWorldPos - cameraPosition);
    float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    finalColor = vec4(shadowColor, a * fragOpacity * (1.0 - fog));
}
