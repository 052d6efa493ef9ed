using System.Reflection;

namespace Quayside.Desktop.Rendering;

/// <summary>
/// The GLSL 330 sources under Rendering/Shaders, embedded in the program. <see cref="Get"/>
/// prepends the version line and any defines, so one file serves several variants (the lit shader
/// with and without instancing).
/// </summary>
internal static class ShaderSource
{
    private const string Prefix = "Quayside.Desktop.Shaders.";

    /// <summary>The source of <paramref name="file"/> ("lit.vs") ready to compile, with <paramref name="defines"/> set.</summary>
    /// <exception cref="InvalidOperationException">No such shader is embedded.</exception>
    public static string Get(string file, params string[] defines)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(Prefix + file)
            ?? throw new InvalidOperationException($"shader '{file}' is not embedded in the program (expected resource {Prefix}{file})");
        using var reader = new StreamReader(stream);
        var text = new System.Text.StringBuilder("#version 330\n");
        foreach (string define in defines) text.Append("#define ").Append(define).Append('\n');
        text.Append(reader.ReadToEnd());
        return text.ToString();
    }
}
