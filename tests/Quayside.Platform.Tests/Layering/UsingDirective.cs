namespace Quayside.Platform.Tests.Layering;

/// <summary>A using directive of a file: its kind ("using", "using static", "using alias"), its target as written, its line.</summary>
internal sealed record UsingDirective(string Kind, string Target, int Line);
