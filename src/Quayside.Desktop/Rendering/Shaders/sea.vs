// The sea: a flat grid displaced by a sum of four travelling waves evaluated at the world
// position, so the grid can follow the camera without the waves moving with it. The water's
// base colour, its diffuse light and the fog are worked out here, per vertex, which is far
// cheaper than per pixel under software rendering.
in vec3 vertexPosition;

uniform mat4 mvp;
uniform mat4 matModel;
uniform float time;
uniform float waveHeight;
uniform vec3 sunDirection;
uniform vec3 cameraPosition;
uniform vec2 fogRange;
uniform vec3 deepColor;
uniform vec3 crestColor;

out vec3 fragWorldPos;
out vec3 fragNormal;
out vec3 fragWater;
out float fragFog;

const vec4 dirX = vec4(0.80, -0.45, 0.30, -0.90);
const vec4 dirZ = vec4(0.60, 0.89, -0.95, -0.44);
const vec4 freq = vec4(0.55, 0.82, 1.30, 0.37);
const vec4 speed = vec4(0.90, 1.25, 1.70, 0.60);
const vec4 amp = vec4(0.42, 0.26, 0.14, 0.45);

void main()
{
    vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
    vec4 phase = (dirX * world.x + dirZ * world.z) * freq + time * speed;
    vec4 s = sin(phase);
    vec4 c = cos(phase);
    float h = dot(amp, s) * waveHeight;
    float dx = dot(amp * freq * dirX, c) * waveHeight;
    float dz = dot(amp * freq * dirZ, c) * waveHeight;
    vec3 n = normalize(vec3(-dx, 1.0, -dz));
    float crest = clamp(h / max(waveHeight * 1.27, 0.0001) * 0.5 + 0.5, 0.0, 1.0);

    vec3 water = mix(deepColor, crestColor, smoothstep(0.25, 0.95, crest));
    water *= 0.78 + 0.32 * clamp(dot(n, sunDirection) * 0.5 + 0.5, 0.0, 1.0);

    fragWorldPos = vec3(world.x, world.y + h, world.z);
    float fog = clamp((length(fragWorldPos - cameraPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    fragFog = fog * fog * (3.0 - 2.0 * fog);
    fragNormal = n;
    fragWater = water;
    gl_Position = mvp * vec4(vertexPosition.x, vertexPosition.y + h, vertexPosition.z, 1.0);
}
