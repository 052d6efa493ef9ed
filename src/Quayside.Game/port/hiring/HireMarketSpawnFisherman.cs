using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;
using Quayside.Shell.Diagnostics;

namespace Quayside.Game.Port.Hiring;

/// <summary>
/// Creates the hired fishermen at the market: at start every fisherman already hired, each one
/// <see cref="spawnOffset"/> further along from <see cref="spawnPoint"/>, and afterwards each new
/// hire (on <see cref="HireMarketMaster.EventSpawnFisherman"/>) at the offset the start reached.
/// A created fisherman is not the player and works with his own character data; the worker AI
/// drives him from there.
/// </summary>
/// <remarks>
/// Lifecycle: listens to the hub while enabled; the start-up loop runs once, before the first
/// update. A fisherman is built at once, in one build batch, so his hub has his data when his
/// components are created. <see cref="container"/> defaults to the port's <see cref="Location"/>.
/// Main thread only.
/// </remarks>
public sealed class HireMarketSpawnFisherman : Component
{
    private const string TAG = "[HireMarket]";

    /// <summary>Position and rotation of new fishermen; the market's own transform when unset.</summary>
    public Transform? spawnPoint;

    /// <summary>Parent of created fishermen; the port's location when unset.</summary>
    public Transform? container;

    /// <summary>Step between fishermen created at start.</summary>
    public Vector3 spawnOffset = new(0.5f, 0f, 0f);

    private Vector3 _currentSpawnOffset;
    private HireMarketMaster? _master;
    private FishermenLibrary _library = null!;
    private readonly List<CharacterMaster> _spawned = new();
    private readonly Action<int> _spawnHandler;

    public HireMarketSpawnFisherman() => _spawnHandler = aId => SpawnFisherman(aId);

    /// <summary>The fishermen created so far, in creation order.</summary>
    public IReadOnlyList<CharacterMaster> Spawned => _spawned;

    /// <summary>The offset of the next fisherman.</summary>
    public Vector3 CurrentSpawnOffset => _currentSpawnOffset;

    protected override void OnCreate()
    {
        _master = GetComponent<HireMarketMaster>();
        _library = Runtime.Module<AssetDatabase>().Load<FishermenLibrary>(FishermenLibrary.ASSET_NAME);
        _library.LoadSaved();
        container ??= SceneObject.World.FindObjectOfType<Location>()?.Transform;
    }

    protected override void OnEnable()
    {
        if (_master != null) _master.EventSpawnFisherman += _spawnHandler;
    }

    protected override void OnDisable()
    {
        if (_master != null) _master.EventSpawnFisherman -= _spawnHandler;
    }

    protected override void OnStart()
    {
        _currentSpawnOffset = Vector3.Zero;
        var fishermen = _library.fishermen;
        for (int i = 0; i < fishermen.Length; i++)
        {
            if (!fishermen[i].isHired) continue;
            SpawnFisherman(fishermen[i].id);
            _currentSpawnOffset += spawnOffset;
        }
    }

    /// <summary>Creates fisherman <paramref name="aId"/> at the spawn point plus the current offset; null for an unknown id.</summary>
    public CharacterMaster? SpawnFisherman(int aId)
    {
        var f = _library.GetFishermanById(aId);
        if (f == null)
        {
            ADebug.Warning($"There is no fisherman with id {aId} to create.", TAG);
            return null;
        }
        var point = spawnPoint ?? Transform;
        var world = SceneObject.World;
        CharacterMaster? master;
        using (world.BeginBatch())
        {
            var o = Runtime.Module<AssetDatabase>().Instantiate(f.templateReference, container, point.Position + _currentSpawnOffset, point.Rotation);
            o.Name = "Fisherman " + f.fishermanName;
            master = o.GetComponent<CharacterMaster>();
            if (master != null)
            {
                master.isPlayer = false;
                master.characterData = f.characterData;
            }
            o.SetActive(true);
        }
        if (master == null)
        {
            ADebug.Error($"The template '{f.templateReference.Key}' of fisherman {aId} has no CharacterMaster.", TAG);
            return null;
        }
        _spawned.Add(master);
        return master;
    }
}
