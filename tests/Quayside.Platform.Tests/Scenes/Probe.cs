/*
 * Records each lifecycle callback as a tag and callback name, such as "a.update", in a list that
 * several probes can share, so one log shows their order across components. The create and update
 * actions run after their own entry is written, so whatever they trigger is logged later.
 */
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Tests.Scenes;

/// <summary>A component that writes every callback it receives into a shared log.</summary>
internal sealed class Probe : Component
{
    public List<string> Log { get; set; } = new();
    public string Tag { get; set; } = "";
    public Action<Probe>? OnCreateAction { get; set; }
    public Action<Probe>? OnUpdateAction { get; set; }

    private void Add(string what) => Log.Add($"{Tag}.{what}");

    protected internal override void OnCreate() { Add("create"); OnCreateAction?.Invoke(this); }
    protected internal override void OnEnable() => Add("enable");
    protected internal override void OnStart() => Add("start");
    protected internal override void OnUpdate() { Add("update"); OnUpdateAction?.Invoke(this); }
    protected internal override void OnFixedUpdate() => Add("fixed");
    protected internal override void OnLateUpdate() => Add("late");
    protected internal override void OnDisable() => Add("disable");
    protected internal override void OnDestroy() => Add("destroy");
}
