using System.Numerics;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Game.Port.Unlocks;
using Quayside.Game.Templates;
using Quayside.Platform.Animation;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Navigation;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Scenes.Layout;

/// <summary>
/// Builds a level scene from its <see cref="LevelLayout"/>, as the steps of a scene builder: it
/// first checks that every template the layout names is registered and every data asset it names
/// exists (so a bad file fails before anything is made), then creates the "Stage" root (<see cref="LevelStage"/>), the sea, the
/// shore, the quay sections, the piers, the rope lines and fences, the invisible walls and
/// finally the placed objects, yielding its progress between the groups. Walkable quay and pier
/// tops get ground colliders on <see cref="GROUND_LAYER"/> marked as navigation ground; every
/// environment renderer is static. While the scene loads all of it stays inactive; the engine
/// creates it in build order when the last step is done.
/// </summary>
public sealed class LevelBuilder
{
    /// <summary>The physics layer of walkable ground (the worker's water check casts against it).</summary>
    public const int GROUND_LAYER = 3;

    /// <summary>The layer of invisible walls and other solid scenery.</summary>
    public const int WALL_LAYER = 0;

    /// <summary>Thickness of a ground collider below the walking surface, in metres.</summary>
    public const float GROUND_THICKNESS = 1f;

    /// <summary>Height of the invisible wall along a solid fence, in metres.</summary>
    public const float FENCE_WALL_HEIGHT = 1.8f;

    /// <summary>Thickness of the navigation barrier along a solid fence, in metres: more than a surface cell.</summary>
    public const float NAV_BARRIER_THICKNESS = 0.9f;

    /// <summary>How far a pier's ground reaches back over the quay it starts from, so the two meet without a seam.</summary>
    public const float PIER_OVERLAP = 0.5f;

    private readonly World _world;
    private readonly Scene _scene;
    private readonly LevelLayout _layout;
    private readonly AssetDatabase _assets;
    private readonly List<ILevelDataReceiver> _receivers = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly HashSet<string> _opened = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> _built = new(StringComparer.Ordinal);
    private LevelStage? _stage;
    private Transform? _environment;

    public LevelBuilder(Scene scene, LevelLayout layout, AssetDatabase assets)
    {
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
        _world = scene.World;
        _layout = layout ?? throw new ArgumentNullException(nameof(layout));
        _assets = assets ?? throw new ArgumentNullException(nameof(assets));
    }

    /// <summary>The stage once <see cref="BuildStage"/> ran.</summary>
    public LevelStage Stage => _stage ?? throw new InvalidOperationException("the stage is built first");

    /// <summary>Builds the whole level, yielding progress (0.1 … 0.9) after each group: the body of a scene builder.</summary>
    public IEnumerable<float> Steps()
    {
        CheckReferences();
        yield return 0.1f;
        BuildStage();
        BuildSea();
        BuildShores();
        BuildQuays();
        yield return 0.35f;
        BuildPiers();
        yield return 0.55f;
        BuildFences();
        BuildWalls();
        yield return 0.7f;
        PlaceAll();
        yield return 0.85f;
        BuildUnlocks();
        yield return 0.9f;
    }

    /// <summary>Fails on the first placement whose template is not registered, or whose data asset does not exist; builds nothing.</summary>
    /// <exception cref="ContentException">A template key or a data name is unknown; the message names the entry's field.</exception>
    public void CheckReferences()
    {
        foreach (var p in _layout.Placements)
        {
            if (p.Template == null) continue;
            if (!_assets.HasTemplate(new AssetReference(p.Template)))
                throw new ContentException(_layout.File, p.Field + ".template",
                    $"expected the key of a registered template (exact and case-sensitive; docs/content.md lists the level's templates), found \"{p.Template}\", which no template has");
            if (p.Data != null && !DataExists(p.Data))
                throw new ContentException(_layout.File, p.Field + ".data",
                    $"expected the name of a data asset, found \"{p.Data}\", which has no file data/{p.Data}.json");
        }
        foreach (var u in _layout.Unlocks)
        {
            if (!DataExists(u.Data))
                throw new ContentException(_layout.File, u.Field + ".data",
                    $"no data asset named \"{u.Data}\" exists (looked for data/{u.Data}.json)");
        }
    }

    /// <summary>Creates the "Stage" root of the level's objects, with its environment group.</summary>
    public void BuildStage()
    {
        var stage = _world.CreateObject(LevelStage.STAGE_NAME, _scene);
        _stage = stage.AddComponent<LevelStage>();
        _stage.layoutFile = _layout.File;
        // The whole port is one location: every rod and dock, the closed ones included.
        stage.AddComponent<Location>();
        foreach (var u in _layout.Unlocks)
            foreach (var id in u.Opens) _opened.Add(id);
        _environment = _world.CreateObject("Environment", stage.Transform).Transform;
    }

    /// <summary>The endless sea at the layout's water level.</summary>
    public void BuildSea()
    {
        var sea = _world.CreateObject("Sea", Stage.Transform);
        sea.Transform.Position = new Vector3(0f, _layout.Sea.Level, 0f);
        sea.AddComponent<SeaSurface>().WaveHeight = _layout.Sea.WaveHeight;
    }

    public void BuildShores()
    {
        foreach (var s in _layout.Shores)
        {
            var o = CreateEnvironment(s.Id, s.Center, Quaternion.Identity);
            PropsTemplates.AddStaticRenderer(o, EnvironmentShoreMesh.Build(s.Id, s.Size, s.Height), EnvironmentPalette.Painted);
        }
    }

    public void BuildQuays()
    {
        foreach (var q in _layout.Quays)
        {
            var o = CreateEnvironment(q.Id, q.Center, Quaternion.Identity);
            var edges = q.WaterEdges;
            var mesh = EnvironmentQuayMesh.Build(q.Id, q.Size, q.Center.Y - _layout.Sea.Level,
                (edges & QuayEdges.Front) != 0, (edges & QuayEdges.Back) != 0, (edges & QuayEdges.Left) != 0, (edges & QuayEdges.Right) != 0);
            PropsTemplates.AddStaticRenderer(o, mesh, EnvironmentPalette.Painted);
            if (q.Walkable) AddGround(o.Transform, new Vector3(q.Size.X, GROUND_THICKNESS, q.Size.Y), Vector3.Zero);
        }
    }

    public void BuildPiers()
    {
        foreach (var p in _layout.Piers)
        {
            var o = CreateEnvironment(p.Id, p.Position, Angles.Euler(0f, p.Yaw, 0f));
            _built[p.Id] = o;
            var mesh = EnvironmentPierMesh.Build(p.Id, p.Length, p.Width, p.Position.Y - _layout.Sea.Level);
            bool opens = _opened.Contains(p.Id);
            if (opens)
            {
                // A pier behind a spot rises out of the water: its body moves under an animator on the root.
                o.AddComponent<Animator>();
                o.AddComponent<UnlockAnimationPier>().clip = PierClips.Raise;
                o = _world.CreateObject(PierClips.BODY, o.Transform);
            }
            PropsTemplates.AddStaticRenderer(o, mesh, EnvironmentPalette.Painted).IsStatic = !opens;
            if (!p.Walkable) continue;
            float length = p.Length + PIER_OVERLAP;
            AddGround(o.Transform, new Vector3(p.Width, GROUND_THICKNESS, length), new Vector3(0f, 0f, p.Length - length * 0.5f));
            foreach (var post in EnvironmentPierMesh.TallPosts(p.Width))
            {
                float size = EnvironmentPierMesh.POST_RADIUS * 2f;
                AddSolid(o.Transform, "Post", post + new Vector3(0f, EnvironmentPierMesh.TALL_POST_HEIGHT * 0.5f, 0f),
                    new Vector3(size, EnvironmentPierMesh.TALL_POST_HEIGHT, size), obstacle: true);
            }
        }
    }

    public void BuildFences()
    {
        foreach (var f in _layout.Fences)
        {
            var span = f.To - f.From;
            var o = CreateEnvironment(f.Id, f.From, Quaternion.Identity);
            _built[f.Id] = o;
            var mesh = f.Style == FenceStyle.Rope ? EnvironmentFenceMesh.BuildRope(f.Id, span) : EnvironmentFenceMesh.BuildFence(f.Id, span);
            bool opens = _opened.Contains(f.Id);
            PropsTemplates.AddStaticRenderer(o, mesh, EnvironmentPalette.Painted).IsStatic = !opens;
            if (opens) o.AddComponent<UnlockAnimationDoor>().parts = new[] { o.Transform };
            if (!f.Solid) continue;
            var wall = _world.CreateObject("Wall", o.Transform);
            wall.Layer = WALL_LAYER;
            wall.Transform.Position = (f.From + f.To) * 0.5f;
            var flat = new Vector3(span.X, 0f, span.Z);
            if (flat.LengthSquared() > 1e-6f) wall.Transform.Rotation = Angles.LookRotation(flat);
            var box = wall.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.3f, FENCE_WALL_HEIGHT, flat.Length() + 0.3f);
            box.Center = new Vector3(0f, FENCE_WALL_HEIGHT * 0.5f, 0f);
            // Fishermen and the bot plan their walks round it; lowered with its line, it no longer blocks.
            var obstacle = wall.AddComponent<NavObstacle>();
            // Thicker than the wall, so that the surface's cells cannot slip past it.
            obstacle.Size = new Vector3(NAV_BARRIER_THICKNESS, box.Size.Y, box.Size.Z);
            obstacle.Center = box.Center;
        }
    }

    public void BuildWalls()
    {
        if (_layout.Walls.Count == 0) return;
        var walls = _world.CreateObject("Walls", Stage.Transform).Transform;
        foreach (var w in _layout.Walls)
        {
            var o = _world.CreateObject(w.Id, walls);
            _built[w.Id] = o;
            o.Layer = WALL_LAYER;
            o.Transform.Position = w.Center;
            o.AddComponent<BoxCollider>().Size = w.Size;
            if (!_opened.Contains(w.Id)) continue;
            o.AddComponent<NavObstacle>().Size = w.Size;
            o.AddComponent<UnlockAnimationDoor>().parts = new[] { o.Transform };
        }
    }

    /// <summary>Places every template instance and marker under the stage, in file order.</summary>
    /// <exception cref="ContentException">An entry names data that its template cannot take or that does not exist.</exception>
    public void PlaceAll()
    {
        foreach (var p in _layout.Placements) Place(p);
    }

    private void Place(PlacementLayout p)
    {
        var stage = Stage;
        var rotation = Angles.Euler(p.Rotation);
        SceneObject o;
        if (p.Template == null)
        {
            o = _world.CreateObject(p.Id, stage.Transform);
            o.Transform.SetPositionAndRotation(p.Position, rotation);
        }
        else
        {
            o = _assets.Instantiate(new AssetReference(p.Template), stage.Transform, p.Position, rotation);
            o.Name = p.Id;
            if (p.Data != null) ApplyData(o, p);
        }
        _built[p.Id] = o;
        if (p.Tutorial != null)
        {
            if (p.Tutorial.Step == TutorialStep.Unlock)
                throw new ContentException(_layout.File, p.Tutorial.Field + ".step", "the step \"Unlock\" goes on an entry of \"unlocks\", not on a placement");
            TutorialPlacer.Place(_world, o, p.Tutorial, _layout.File);
        }
        if (_opened.Contains(p.Id) && o.GetComponent<UnlockAnimation>() == null)
        {
            // It appears later, so it cannot be merged into the static geometry.
            _renderers.Clear();
            o.GetComponentsInChildren(_renderers, includeInactive: true);
            foreach (var r in _renderers) r.IsStatic = false;
            if (o.GetComponent<FishingRodMaster>() != null) o.AddComponent<UnlockAnimationFishingRod>();
            else o.AddComponent<UnlockAnimationInstant>();
        }
        var placement = o.AddComponent<LevelPlacement>();
        placement.id = p.Id;
        placement.template = p.Template ?? "";
        placement.data = p.Data ?? "";
        stage.Add(placement);
        if (p.Id == _layout.CameraTarget) stage.CameraTarget = o.Transform;
    }

    private void ApplyData(SceneObject root, PlacementLayout p)
    {
        string field = p.Field + ".data";
        _receivers.Clear();
        root.GetComponents(_receivers);
        if (_receivers.Count == 0)
            throw new ContentException(_layout.File, field,
                $"the template \"{p.Template}\" takes no data asset (no component on its root takes level data); remove \"data\" or use a template that takes it");
        foreach (var receiver in _receivers)
        {
            var type = receiver.LevelDataType;
            DataAsset asset;
            try { asset = _assets.Load(type, p.Data!); }
            catch (Exception e) when (e is ContentException or InvalidOperationException or ArgumentException)
            {
                throw new ContentException(_layout.File, field, $"the data asset \"{p.Data}\" cannot be used as a {type.Name}: {e.Message}", e);
            }
            receiver.ApplyLevelData(asset);
        }
        _receivers.Clear();
    }

    /// <summary>
    /// Builds every unlock spot of the layout under the stage's "Unlocks" group, each on a root
    /// named after its id (the spot's saved key), opening the entries it names.
    /// </summary>
    /// <exception cref="ContentException">A spot's price asset is malformed, or two spots would share a saved key.</exception>
    public void BuildUnlocks()
    {
        if (_layout.Unlocks.Count == 0) return;
        var group = _world.CreateObject("Unlocks", Stage.Transform).Transform;
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        var spots = new UnlockMaster[_layout.Unlocks.Count];
        for (int s = 0; s < spots.Length; s++)
        {
            var u = _layout.Unlocks[s];
            ObjectUnlockData data;
            try { data = _assets.Load<ObjectUnlockData>(u.Data); }
            catch (Exception e) when (e is ContentException or InvalidOperationException or ArgumentException)
            {
                throw new ContentException(_layout.File, u.Field + ".data", $"the data asset \"{u.Data}\" cannot be used as a spot's price: {e.Message}", e);
            }
            var master = UnlockSpotTemplate.Build(_world, group, new UnlockSpotDefinition
            {
                Name = u.Id,
                Position = u.Position,
                Yaw = u.Yaw,
                Data = data,
                State = u.State,
                ObjectName = u.Object,
                Counts = u.Counts,
                OpenBehaviour = UnlockOpen.OpenBehaviour.Script,
                ProgressContainer = Stage.Transform,
                Stats = u.Stats,
                TrackId = u.TrackId,
                Icon = u.Icon,
                CompleteSound = u.Sound,
            });
            string key = master.savePrefName;
            if (keys.TryGetValue(key, out var first))
                throw new ContentException(_layout.File, u.Field + ".id", $"the spot's saved key \"{key}\" is already the key of {first}; two spots would overwrite each other's payment");
            keys[key] = u.Field;
            var root = master.Transform.Parent!.SceneObject;
            _built[u.Id] = root;
            if (u.Tutorial != null)
            {
                if (u.Tutorial.Step != TutorialStep.Unlock)
                    throw new ContentException(_layout.File, u.Tutorial.Field + ".step", $"a spot takes the step \"Unlock\" only, found \"{u.Tutorial.Step}\"");
                TutorialPlacer.Place(_world, master.SceneObject, u.Tutorial, _layout.File);
            }
            // A spot inside an area bought later appears with its area.
            if (_opened.Contains(u.Id)) root.AddComponent<UnlockAnimationInstant>();
            spots[s] = master;
        }
        // What each spot opens, now that every spot exists too.
        for (int s = 0; s < spots.Length; s++)
        {
            var u = _layout.Unlocks[s];
            var opens = new SceneObject?[u.Opens.Count];
            for (int i = 0; i < opens.Length; i++) opens[i] = _built[u.Opens[i]];
            spots[s].GetComponent<UnlockOpen>()!.openObjects = opens;
            var stats = spots[s].GetComponent<UnlockStatistics>()!;
            stats.statsObject = u.StatsObject != null ? _built.GetValueOrDefault(u.StatsObject) : opens[0];
            // With a pier rising, what else appears waits until its deck is up (the barriers go at once).
            bool raisesPier = false;
            foreach (var o in opens) raisesPier |= o!.GetComponent<UnlockAnimationPier>() != null;
            if (!raisesPier) continue;
            foreach (var o in opens)
            {
                var animation = o!.GetComponent<UnlockAnimation>();
                if (animation is UnlockAnimationInstant or UnlockAnimationFishingRod) animation.unlockDelay = PierClips.Raise.Length;
            }
        }
        // What appears later starts hidden, so none of its components runs before its spot opens it
        // (a dock would call a ship, a spot inside a closed area would count purchases). Barriers stand.
        foreach (var u in _layout.Unlocks)
            foreach (var id in u.Opens)
                if (_built[id].GetComponent<UnlockAnimationDoor>() == null) _built[id].SetActive(false);
    }

    /// <summary>True when the asset was loaded or added already, or its file is in the content folder.</summary>
    private bool DataExists(string name) =>
        _assets.Contains(name) || (_assets.ContentDirectory != null && File.Exists(Path.Combine(_assets.ContentDirectory, "data", name + ".json")));

    private SceneObject CreateEnvironment(string name, Vector3 position, Quaternion rotation)
    {
        var o = _world.CreateObject(name, _environment ?? throw new InvalidOperationException("the stage is built first"));
        o.Transform.SetPositionAndRotation(position, rotation);
        return o;
    }

    /// <summary>A solid box on the ground layer whose top is the parent's y 0, marked as navigation ground.</summary>
    private void AddGround(Transform parent, Vector3 size, Vector3 topCenter)
    {
        var ground = _world.CreateObject("Ground", parent);
        ground.Layer = GROUND_LAYER;
        ground.Transform.LocalPosition = topCenter - new Vector3(0f, size.Y * 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = size;
        ground.AddComponent<NavGround>();
    }

    private void AddSolid(Transform parent, string name, Vector3 localCenter, Vector3 size, bool obstacle)
    {
        var o = _world.CreateObject(name, parent);
        o.Layer = WALL_LAYER;
        o.Transform.LocalPosition = localCenter;
        o.AddComponent<BoxCollider>().Size = size;
        if (obstacle) o.AddComponent<NavObstacle>().Size = size;
    }
}
