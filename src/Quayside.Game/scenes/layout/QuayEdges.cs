namespace Quayside.Game.Scenes.Layout;

/// <summary>The sides of a quay section: towards +Z ("front"), −Z ("back"), −X ("left"), +X ("right").</summary>
[Flags]
public enum QuayEdges
{
    None = 0,
    Front = 1,
    Back = 2,
    Left = 4,
    Right = 8,
}
