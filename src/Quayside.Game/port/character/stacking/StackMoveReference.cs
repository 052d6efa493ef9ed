using Quayside.Platform.Assets;

namespace Quayside.Game.Port.Character.Stacking;

/// <summary>
/// Names the move-algorithm asset that carries items onto a character's stacks, as content data:
/// its kind and its asset name (in JSON <c>{ "kind": "Jump", "asset": "CharacterStackJump" }</c>).
/// Lifecycle: read with the character data; <see cref="Resolve"/> loads the asset on first use
/// and keeps it, so every later call is a field read.
/// </summary>
public sealed class StackMoveReference
{
    private IStackingMove? _resolved;

    /// <summary>The kind of algorithm.</summary>
    public StackMoveKind kind = StackMoveKind.Instant;

    /// <summary>Name of the asset (under content/data); unused for <see cref="StackMoveKind.Instant"/>.</summary>
    public string asset = "";

    /// <summary>The algorithm: a new <see cref="InstantMove"/>, or the named asset loaded from <paramref name="aAssets"/> (once).</summary>
    /// <exception cref="InvalidOperationException">A kind other than instant names no asset, or the name is taken by an asset of another type.</exception>
    public IStackingMove Resolve(AssetDatabase aAssets)
    {
        if (_resolved != null) return _resolved;
        ArgumentNullException.ThrowIfNull(aAssets);
        if (kind != StackMoveKind.Instant && string.IsNullOrWhiteSpace(asset))
            throw new InvalidOperationException($"a {kind} stack move needs the name of its asset");
        _resolved = kind switch
        {
            StackMoveKind.Simple => aAssets.Load<SimpleMove>(asset),
            StackMoveKind.Jump => aAssets.Load<JumpMove>(asset),
            StackMoveKind.Drop => aAssets.Load<DropMove>(asset),
            _ => new InstantMove(),
        };
        return _resolved;
    }
}
