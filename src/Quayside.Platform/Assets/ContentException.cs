namespace Quayside.Platform.Assets;

/// <summary>A content file is missing or malformed; the message names the file, the field and what was expected.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string field, string problem, Exception? inner = null)
        : base($"{file}: field '{field}': {problem}", inner)
    {
        File = file;
        Field = field;
    }

    public string File { get; }
    public string Field { get; }

    /// <summary>True once a runtime's <see cref="ContentErrors"/> has it (and has logged it).</summary>
    public bool Reported { get; internal set; }
}
