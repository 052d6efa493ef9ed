// Blob shadows, instanced: a unit square on the ground per shadow; the instance matrix scales and
// places it, its bottom row carries the opacity.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in mat4 instanceTransform;

uniform mat4 mvp;

out vec2 fragTexCoord;
out float fragOpacity;
out vec3 fragWorldPos;

void main()
{
    mat4 model = instanceTransform;
    fragOpacity = model[0][3];
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    model[3][3] = 1.0;
    vec4 world = model * vec4(vertexPosition, 1.0);
    fragTexCoord = vertexTexCoord;
    fragWorldPos = world.xyz;
    gl_Position = mvp * world;
}
