// Particles, instanced: a camera-facing square per particle. The instance matrix is not a
// transform here: [3].xyz is the centre, [0][0] the size, the bottom row the colour and alpha.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in mat4 instanceTransform;

uniform mat4 mvp;
uniform vec3 cameraRight;
uniform vec3 cameraUp;

out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragWorldPos;

void main()
{
    mat4 m = instanceTransform;
    vec3 center = m[3].xyz;
    float size = m[0][0];
    fragColor = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
    vec3 world = center + (cameraRight * vertexPosition.x + cameraUp * vertexPosition.y) * size;
    fragTexCoord = vertexTexCoord;
    fragWorldPos = world;
    gl_Position = mvp * vec4(world, 1.0);
}
