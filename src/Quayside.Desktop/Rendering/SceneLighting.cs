using Quayside.Platform.Rendering;

namespace Quayside.Desktop.Rendering;

/// <summary>Sets the per-frame light, fog and camera uniforms shared by the scene's shaders (a handful of native calls per program).</summary>
internal static class SceneLighting
{
    public static void Apply(ShaderProgram program, RenderEnvironment env, in ViewMatrices view)
    {
        program.Set("sunDirection", env.SunDirection);
        program.Set("sunColor", env.SunColor);
        program.Set("skyAmbient", env.SkyAmbient);
        program.Set("groundAmbient", env.GroundAmbient);
        program.Set("cameraPosition", view.Position);
        program.Set("fogColor", env.HorizonColor);
        program.Set("fogRange", new System.Numerics.Vector2(env.FogStart, env.FogEnd));
    }
}
