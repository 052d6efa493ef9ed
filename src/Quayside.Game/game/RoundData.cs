using Quayside.Platform.Assets;

namespace Quayside.Game.GameFlow;

/// <summary>One object placed in a round: its lane (z position) and its template.</summary>
public sealed record SpawnedObject(int zPosition, AssetReference reference);

/// <summary>Objects placed during a round, so a restarted level can place the same ones.</summary>
public sealed class RoundData
{
    public readonly List<SpawnedObject> spawnedObjects = new();

    public void AddSpawnedObject(int aZPosition, AssetReference aReference) => spawnedObjects.Add(new SpawnedObject(aZPosition, aReference));

    /// <summary>The template of the first object at <paramref name="aZPosition"/>, or null.</summary>
    public AssetReference? GetObjectOn(int aZPosition)
    {
        foreach (var o in spawnedObjects)
            if (o.zPosition == aZPosition) return o.reference;
        return null;
    }

    public void Reset() => spawnedObjects.Clear();
}
