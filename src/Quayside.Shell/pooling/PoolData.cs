using Quayside.Platform.Assets;

namespace Quayside.Shell.Pooling;

/// <summary>One prewarm entry: a template and how many instances to create before play.</summary>
public record struct PoolWeightSettings(string effectName, AssetReference poolObjectRef, int initialSize);

/// <summary>The templates a scene prewarms, in order.</summary>
public sealed class PoolData : DataAsset
{
    public PoolWeightSettings[] spawnedObjects = Array.Empty<PoolWeightSettings>();
}

/// <summary>An effect template and where, relative to its anchor, it plays.</summary>
public record struct EffectReference(AssetReference reference, System.Numerics.Vector3 offset);
