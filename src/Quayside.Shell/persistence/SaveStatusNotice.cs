using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.Storage;
using Quayside.Platform.UI;

namespace Quayside.Shell.Persistence;

/// <summary>
/// The small persistent notice "Progress can't be saved: &lt;reason&gt;" at the top of the screen,
/// shown while the preference store reports that its writes fail and hidden as soon as one
/// succeeds again. Play goes on under it: it catches no pointer.
/// </summary>
/// <remarks>
/// Lifecycle: a component on the UI root's object; on creation it builds its pill and label as a
/// child ("SaveNotice", hidden). Each frame it reads <see cref="PrefsStore.Current"/>'s
/// <see cref="IPreferenceStore.Status"/> (one lock, no allocation) and rebuilds the text only when
/// the reason changes. Main thread only.
/// </remarks>
public sealed class SaveStatusNotice : Component
{
    /// <summary>The notice's text before the reason.</summary>
    public const string PREFIX = "Progress can't be saved: ";

    /// <summary>Draw depth: over the HUD, under the transition cover.</summary>
    public const int DEPTH = 900;

    private SceneObject? _notice;
    private Label? _label;
    private string? _shownReason;

    /// <summary>The text shown, or null while hidden.</summary>
    public string? Text => _shownReason != null ? _label?.Text : null;

    protected override void OnCreate()
    {
        var world = SceneObject.World;
        _notice = world.CreateObject("SaveNotice", SceneObject.Transform);
        var pill = _notice.AddComponent<Panel>();
        pill.LeftAnchor = new AnchorEdge(0.5f, -330f);
        pill.RightAnchor = new AnchorEdge(0.5f, 330f);
        pill.TopAnchor = AnchorEdge.High(-96f);
        pill.BottomAnchor = AnchorEdge.High(-138f);
        pill.Color = Color.FromBytes(0x7a, 0x1f, 0x1f).WithAlpha(0.88f);
        pill.CornerRadius = 21f;
        pill.RaycastTarget = false;
        pill.Depth = DEPTH;

        _label = world.CreateObject("Text", _notice.Transform).AddComponent<Label>();
        _label.SetSize(640f, 40f);
        _label.FontSize = 22f;
        _label.Color = Color.White;
        _label.Overflow = LabelOverflow.Shrink;
        _label.RaycastTarget = false;
        _label.Depth = DEPTH + 1;
    }

    // Hidden from the first frame: objects made while the scene's batch is open are activated with it.
    protected override void OnStart() => _notice?.SetActive(false);

    protected override void OnUpdate()
    {
        if (_notice == null || !PrefsStore.IsSet) return;
        var status = PrefsStore.Current.Status;
        if (!status.IsFailing)
        {
            if (_shownReason == null) return;
            _shownReason = null;
            _notice.SetActive(false);
            return;
        }
        if (ReferenceEquals(status.Reason, _shownReason) || status.Reason == _shownReason) return;
        _shownReason = status.Reason;
        _label!.Text = PREFIX + status.Reason;
        _notice.SetActive(true);
    }
}
