using Quayside.Platform.Random;

namespace Quayside.Platform.Tests.Random;

/// <summary>A raw source that plays back fixed words, to drive the samplers to exact results.</summary>
internal struct ScriptedSource(params uint[] words) : IRawRandomSource
{
    private int _next;

    public readonly int Used => _next;

    public uint NextUInt32() => words[_next++];
}
