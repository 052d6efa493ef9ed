using System.Numerics;
using Quayside.Platform.Diagnostics;
using Raylib_cs;

namespace Quayside.Desktop.Rendering;

/// <summary>
/// One compiled GLSL program with its native material (the material carries the shader into
/// DrawMesh). Uniform locations are looked up once at load; setting a uniform is one native call
/// and allocates nothing. Lifecycle: <see cref="Load"/> after the window opens, set uniforms and
/// draw each frame, <see cref="Unload"/> once.
/// </summary>
internal sealed unsafe class ShaderProgram
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
    private Material _material;

    private ShaderProgram(string name, Shader shader)
    {
        Name = name;
        Shader = shader;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    public string Name { get; }

    public Shader Shader { get; }

    /// <summary>The material to draw with; its diffuse colour is the per-draw tint.</summary>
    public Material Material => _material;

    /// <summary>
    /// Compiles <paramref name="vertexFile"/> and <paramref name="fragmentFile"/> with <paramref name="defines"/>;
    /// with <paramref name="instanced"/> the model matrix comes from the instanceTransform attribute.
    /// A program that fails to compile is logged and falls back to the native default shader.
    /// </summary>
    public static ShaderProgram Load(string name, string vertexFile, string fragmentFile, bool instanced, params string[] defines)
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSource.Get(vertexFile, defines), ShaderSource.Get(fragmentFile, defines));
        if (shader.Id == Rlgl.GetShaderIdDefault())
            EngineLog.Error($"shader '{name}' ({vertexFile}, {fragmentFile}) did not compile; drawing with the default shader (see the raylib lines above)");
        if (instanced)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return new ShaderProgram(name, shader);
    }

    /// <summary>Sets the per-draw tint (the material's diffuse colour, 8 bits per channel).</summary>
    public void SetTint(Color color) => _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    public void Set(string uniform, float value) => SetValue(uniform, value, ShaderUniformDataType.Float);

    public void Set(string uniform, Vector2 value) => SetValue(uniform, value, ShaderUniformDataType.Vec2);

    public void Set(string uniform, Vector3 value) => SetValue(uniform, value, ShaderUniformDataType.Vec3);

    public void Set(string uniform, Quayside.Platform.Mathematics.Color value) =>
        SetValue(uniform, new Vector3(value.R, value.G, value.B), ShaderUniformDataType.Vec3);

    public void Unload() => Raylib.UnloadMaterial(_material);

    private void SetValue<T>(string uniform, T value, ShaderUniformDataType type) where T : unmanaged
    {
        int loc = Location(uniform);
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, value, type);
    }

    private int Location(string uniform)
    {
        if (_locations.TryGetValue(uniform, out int loc)) return loc;
        loc = Raylib.GetShaderLocation(Shader, uniform);
        _locations[uniform] = loc;
        return loc;
    }
}
