using System.Numerics;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Platform.UI;
using Quayside.Platform.Rendering;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// Short texts over the 3D scene: the "FULL" warnings over a worker, a rod or a storage and a
/// ship's loaded-of-capacity count. Labels are pooled per kind; a spawn near a label of the same
/// kind still on screen reuses that label, so repeated labels at one spot show once.
/// </summary>
/// <remarks>
/// Lifecycle: created by the menu; <see cref="AddedToEngine"/> injects, takes the node list of
/// label entities and the main camera, loads the view over the whole UI root (it stays active) and
/// makes the pool; each spawn registers the label's entity with the engine; <see cref="Execute"/>
/// (once per frame, as an executing system of the menu) moves the labels on screen, counts their
/// lives down and takes a label that has faded out back out of the engine;
/// <see cref="RemovedFromEngine"/> destroys the pool and the view. A frame allocates nothing.
/// </remarks>
public sealed class FlyingLabelsController : IController, ISystem, IExecuteSystem
{
    /// <summary>Distance (on x and y) below which a spawn reuses a label of its kind still on screen.</summary>
    public const float FIND_NEAR_DISTANCE = 1f;

    /// <summary>The view's resource path.</summary>
    public const string VIEW_PATH = FlyingLabelsViewTemplate.PATH;

    private const string TAG = "[FlyingLabelsController]";

    private FlyingLabelsView? _view;
    private readonly List<FlyingLabel> _labelsPool = new();
    private KoruNodeList<FlyingLabelNode>? _labelNodes;
    private Camera? _worldCamera;

    /// <summary>The scene's UI root; it holds the view.</summary>
    [Inject]
    public UiRoot UiRoot { get; set; } = null!;

    /// <summary>The layer's view; null before <see cref="AddedToEngine"/> and after <see cref="RemovedFromEngine"/>.</summary>
    public FlyingLabelsView? View => _view;

    /// <summary>Every pooled label, in pool order.</summary>
    public IReadOnlyList<FlyingLabel> Labels => _labelsPool;

    /// <summary>The camera world points are seen through: the main camera taken at set-up (taken again when it is gone), or the one set here.</summary>
    public Camera? WorldCamera
    {
        get => FloatingLayer.Current(ref _worldCamera, UiRoot);
        set => _worldCamera = value;
    }

    /// <summary>Injects, takes the label nodes and the main camera, loads and anchors the view and fills the pool (each copy inactive).</summary>
    public void AddedToEngine()
    {
        KoruInject.Inject(this);
        _labelNodes = KoruEngine.GetNodes<FlyingLabelNode>();
        _worldCamera = FloatingLayer.MainCamera(UiRoot);
        _view = FloatingLayer.CreateView<FlyingLabelsView>(VIEW_PATH, UiRoot);
        if (_view == null) return;

        var container = _view.LabelsContainer;
        var labels = _view.labels;
        for (int i = 0; i < labels.Length; i++)
        {
            var item = labels[i];
            for (int n = 0; n < item.quantity; n++)
            {
                var label = FloatingLayer.Instantiate<FlyingLabel>(item.template, container, TAG);
                if (label == null) break;
                label.kind = item.kind;
                _labelsPool.Add(label);
            }
        }
    }

    /// <summary>Takes every label out of the engine, destroys the pool and the view.</summary>
    public void RemovedFromEngine()
    {
        for (int i = 0; i < _labelsPool.Count; i++)
        {
            var label = _labelsPool[i];
            label.KillTweens();
            var entity = label.GetComponent<KoruEntity>();
            if (entity != null) KoruEngine.RemoveEntity(entity);
            label.SceneObject.Destroy();
        }
        _labelsPool.Clear();
        _labelNodes = null;
        ObjectFactory.Destroy(_view);
        _view = null;
        _worldCamera = null;
    }

    /// <summary>No effect: labels show and hide themselves.</summary>
    public void Show()
    {
    }

    /// <summary>No effect: labels show and hide themselves.</summary>
    public void Hide()
    {
    }

    /// <summary>A text label at <paramref name="aWorldPosition"/>, not locked to it.</summary>
    public void SpawnLabel(string aValue, Vector3 aWorldPosition, string aKind) => SpawnLabel(aValue, aWorldPosition, false, aKind);

    /// <summary>A text label whose kind is <paramref name="aKind"/>'s text, not locked.</summary>
    public void SpawnLabel<TKind>(string aValue, Vector3 aWorldPosition, TKind aKind) where TKind : notnull =>
        SpawnLabel(aValue, aWorldPosition, false, aKind.ToString() ?? "");

    /// <summary>A text label whose kind is <paramref name="aKind"/>'s text.</summary>
    public void SpawnLabel<TKind>(string aValue, Vector3 aWorldPosition, bool lockToTarget, TKind aKind) where TKind : notnull =>
        SpawnLabel(aValue, aWorldPosition, lockToTarget, aKind.ToString() ?? "");

    /// <summary>
    /// Shows <paramref name="aValue"/> at <paramref name="aWorldPosition"/>: on a label of kind
    /// <paramref name="aKind"/> still on screen near that point (which jumps there and keeps its
    /// life), else on a free one; with <paramref name="lockToTarget"/> it rises with the world point,
    /// otherwise on the screen. Without a free label of that kind it logs a warning and shows nothing.
    /// </summary>
    public void SpawnLabel(string aValue, Vector3 aWorldPosition, bool lockToTarget, string aKind)
    {
        var label = FindLabel(aKind, aWorldPosition);
        if (label == null) return;
        label.Caption = aValue;
        Spawn(label, aWorldPosition, lockToTarget);
    }

    /// <summary>
    /// As <see cref="SpawnLabel(string, Vector3, bool, string)"/> with the text given as characters,
    /// which are copied into the label's buffer: a caller that formats its text into a stack buffer
    /// (<c>stackalloc</c> and <c>TryWrite</c>) shows it without allocating.
    /// </summary>
    public void SpawnLabel(ReadOnlySpan<char> aValue, Vector3 aWorldPosition, bool lockToTarget, string aKind)
    {
        var label = FindLabel(aKind, aWorldPosition);
        if (label == null) return;
        label.SetCaption(aValue);
        Spawn(label, aWorldPosition, lockToTarget);
    }

    /// <summary>
    /// Shows the number <paramref name="aValue"/> (with the label's prefix and postfix) at
    /// <paramref name="aWorldPosition"/>, not locked. A label reused on screen shows its old number
    /// plus this one in <see cref="ValueMode.Add"/>, this one in <see cref="ValueMode.Replace"/>.
    /// </summary>
    public void SpawnLabel(int aValue, Vector3 aWorldPosition, string aKind, ValueMode aValueMode)
    {
        var label = FindLabel(aKind, aWorldPosition);
        if (label == null) return;
        bool onScreen = label.IsVisible && !label.IsFree;
        label.Value = onScreen && aValueMode == ValueMode.Add ? label.Value + aValue : aValue;
        Spawn(label, aWorldPosition, false);
    }

    /// <summary>The number form with a kind given as any value (its text).</summary>
    public void SpawnLabel<TKind>(int aValue, Vector3 aWorldPosition, TKind aKind, ValueMode aValueMode) where TKind : notnull =>
        SpawnLabel(aValue, aWorldPosition, aKind.ToString() ?? "", aValueMode);

    /// <summary>Moves the labels on screen and counts their lives down; a label that has faded out leaves the engine. Walks backwards, so the current label may leave.</summary>
    public void Execute()
    {
        var nodes = _labelNodes;
        if (nodes == null) return;
        var root = UiRoot;
        float dt = UiRoot.Runtime.Clock.DeltaTime;
        var camera = WorldCamera;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var label = nodes[i].Component1;
            var t = label.Transform;
            if (label.spawnPosition != Vector3.Zero)
            {
                var world = label.spawnPosition;
                world.Y += label.flyingSpeed / 100f * dt;
                label.spawnPosition = world;
                t.LocalPosition = WorldToUi.Convert(camera, world, root) + label.spawnOffset;
            }
            else
            {
                var p = t.LocalPosition;
                p.Y += label.flyingSpeed * dt;
                t.LocalPosition = p;
            }

            label.LifeTime -= dt;
            if (label.LifeTime <= 0f && !label.IsFree) label.Hide();
            if (label.IsFree && !label.IsVisible) KoruEngine.RemoveEntity(nodes[i].Entity);
        }
    }

    private FlyingLabel? FindLabel(string aKind, Vector3 aWorldPosition)
    {
        for (int i = 0; i < _labelsPool.Count; i++)
        {
            var label = _labelsPool[i];
            if (label.kind != aKind || !label.IsVisible) continue;
            float dx = label.WorldPosition.X - aWorldPosition.X, dy = label.WorldPosition.Y - aWorldPosition.Y;
            if (MathF.Sqrt(dx * dx + dy * dy) < FIND_NEAR_DISTANCE) return label;
        }
        for (int i = 0; i < _labelsPool.Count; i++)
        {
            var label = _labelsPool[i];
            if (label.kind == aKind && label.IsFree && !label.IsVisible) return label;
        }
        ADebug.Warning("Can't spawn label `" + aKind + "`", TAG);
        return null;
    }

    private void Spawn(FlyingLabel aLabel, Vector3 aWorldPosition, bool aLockToTarget)
    {
        aLabel.WorldPosition = aWorldPosition;
        var ui = WorldToUi.Convert(WorldCamera, aWorldPosition, UiRoot);
        var position = ui + aLabel.spawnOffset;
        aLabel.Transform.LocalPosition = position;
        aLabel.Active = true;
        aLabel.spawnPosition = aLockToTarget ? aWorldPosition : Vector3.Zero;
        aLabel.spawnPositionUI = position;

        // A label that has begun to fade is shown again: a request must not land on a vanishing label.
        if (!aLabel.IsVisible || aLabel.IsFree)
        {
            var entity = aLabel.GetComponent<KoruEntity>();
            if (entity != null) KoruEngine.AddEntity(entity);
            aLabel.Show();
        }
    }
}
