using System.Collections;
using Quayside.Shell.Diagnostics;
using Quayside.Platform.App;
using Quayside.Platform.Routines;

namespace Quayside.Shell.Pooling;

/// <summary>
/// The end-of-frame pass that finishes prewarms: every instance that
/// <see cref="BasePoolObject.OnPrewarmAndReset"/> hid during a frame gets its scale back and is
/// reset at the end of that frame. One per runtime (registered as a runtime module on first use);
/// a single routine runs while instances wait and ends when none does, so a prewarmed batch costs
/// one routine rather than one per instance.
/// </summary>
internal sealed class PrewarmResets
{
    private readonly Runtime _runtime;
    private List<BasePoolObject> _waiting = new();
    private List<BasePoolObject> _finishing = new();
    private Routine? _routine;

    private PrewarmResets(Runtime aRuntime) => _runtime = aRuntime;

    /// <summary>The runtime's pass, made on first use.</summary>
    public static PrewarmResets Of(Runtime aRuntime)
    {
        var resets = aRuntime.GetModule<PrewarmResets>();
        if (resets == null)
        {
            resets = new PrewarmResets(aRuntime);
            aRuntime.SetModule(resets);
        }
        return resets;
    }

    /// <summary>Finishes <paramref name="aObject"/>'s prewarm at the end of the current frame (the next one when this frame's pass already ran).</summary>
    public void Add(BasePoolObject aObject)
    {
        _waiting.Add(aObject);
        if (_routine == null || _routine.IsDone) _routine = _runtime.Routines.Start(null, Run());
    }

    private IEnumerator Run()
    {
        while (_waiting.Count > 0)
        {
            yield return WaitForEndOfFrame.Instance;
            // Resets that prewarm again land in the other list and wait for the next frame's end.
            (_waiting, _finishing) = (_finishing, _waiting);
            for (int i = 0; i < _finishing.Count; i++)
            {
                try { _finishing[i].FinishPrewarm(); }
                catch (Exception e) when (!_runtime.Routines.RethrowExceptions)
                {
                    ADebug.Error("prewarm reset of '" + _finishing[i].Name + "' failed: " + e);
                }
            }
            _finishing.Clear();
        }
    }
}
