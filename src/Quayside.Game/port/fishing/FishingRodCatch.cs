using Quayside.Platform.Time;
using System.Numerics;
using Quayside.Shell.Audio;
using Quayside.Game.Data;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Floating;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Fishing;

/// <summary>
/// A rod's catch cycle: Bite (a random wait) → ReadyToCatch (the ready effect plays) → Catch (a
/// worker who stands still in the catch area lands the fish over the data's catch time; the player
/// sees a progress bar) → back to Bite, and the fish leaps out at the end of that frame. A worker
/// leaving the area during a catch cancels it and the rod stays ready.
/// </summary>
/// <remarks>
/// Lifecycle: sits on the rod's object beside <see cref="FishingRodMaster"/> and the catch-area
/// trigger. On creation it injects its services, finds the hub and takes
/// <see cref="VisualSettings.fishingRodCollectProgress"/>; when enabled it listens to
/// <see cref="FishingRodMaster.EventStartCatch"/> and <see cref="FishingRodMaster.EventStopCatch"/>
/// and enters Bite; each physics step a worker stays in the area it may start the catch (checks at
/// most every <see cref="STAY_CHECK_INTERVAL"/>); each frame it ends the bite wait when its time
/// has come (never in the frame it began), ends a fisherman's catch the same way and, while it
/// holds a bar, moves the bar over its anchor;
/// when disabled it stops its waits, drops a running catch (bar hidden at once, no fish) and stops
/// the effect. The fish's leap is raised from one end-of-frame routine, started at the first catch
/// and kept while the rod is active. Per-frame and per-step work, and the rod's own part of a
/// catch, allocate nothing.
/// </remarks>
public sealed class FishingRodCatch : Component
{
    /// <summary>Least game time between two standing-still checks; one clock serves every worker at the rod.</summary>
    public const float STAY_CHECK_INTERVAL = 0.1f;

    /// <summary>
    /// How far (metres) a worker may have moved between two standing-still checks and still count
    /// as standing: room for the sway of a fisherman held by his neighbours' avoidance, far below
    /// what a walking worker covers in <see cref="STAY_CHECK_INTERVAL"/> or a player can see.
    /// </summary>
    public const float STILL_TOLERANCE = 0.03f;

    private const string TAG = "[FishingRodCatch]";

    /// <summary>When set (editor), a worker must stand still to start a catch; otherwise being in the area is enough.</summary>
    public bool startCatchOnStop = true;

    /// <summary>The anchor over which the progress bar floats; the rod's own transform when none.</summary>
    public Transform? progressContainer;

    /// <summary>The particle effect shown while the rod is ready.</summary>
    public ParticleEmitter? catchReadyEffect;

    /// <summary>The rod's navigation point (the arrow's target), switched off as soon as a worker stands at the rod; may be absent.</summary>
    public Component? navigationPoint;

    [Inject] private SoundManager _soundManager = null!;

    private FishingRodMaster _fishingRod = null!;
    private ProgressController? _progressController;
    private int _barIndex = -1;
    private FishingRodProgressSettings _settings = null!;
    // A fisherman's catch, which has no bar to fill, checked in OnUpdate.
    private SecondsTimer _collectWait;
    private readonly Dictionary<Collider, Vector3> _lastPositions = new();
    private double _lastTimeCheck;
    // The bite wait, checked in OnUpdate.
    private SecondsTimer _biteWait;
    private readonly EndOfFrameCall _collectAtEndOfFrame;

    private readonly Action<bool> _startCatchHandler;
    private readonly Action _stopCatchHandler;
    private readonly Action<int> _barFilled;
    private readonly Action _barHidden;

    public FishingRodCatch()
    {
        _startCatchHandler = StartCatch;
        _stopCatchHandler = StopCatch;
        _barFilled = _ => CollectComplete();
        _barHidden = OnBarHidden;
        _collectAtEndOfFrame = new EndOfFrameCall(this, CollectAtEndOfFrame);
    }

    /// <summary>The index of the progress bar this rod holds; -1 when none.</summary>
    public int BarIndex => _barIndex;

    /// <summary>The hub this component serves.</summary>
    public FishingRodMaster FishingRod => _fishingRod;

    /// <exception cref="InvalidOperationException">No <see cref="FishingRodMaster"/> on the object or above it, or a service is not registered.</exception>
    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        _fishingRod = GetComponentInParent<FishingRodMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"FishingRodCatch on '{Name}' finds no FishingRodMaster on its object or above it");
        _settings = VisualSettings.Find(Runtime).fishingRodCollectProgress;
        catchReadyEffect?.Stop();
    }

    protected override void OnEnable()
    {
        _fishingRod.EventStartCatch += _startCatchHandler;
        _fishingRod.EventStopCatch += _stopCatchHandler;
        SetState(CatchState.Bite);
    }

    protected override void OnDisable()
    {
        _fishingRod.EventStartCatch -= _startCatchHandler;
        _fishingRod.EventStopCatch -= _stopCatchHandler;
        _biteWait.Stop();
        _collectAtEndOfFrame.Stop();
        KillCollectCall();
        if (_barIndex != -1 && _progressController != null)
        {
            _progressController.StopProgress(_barIndex).HideProgress(_barIndex, true);
        }
        _barIndex = -1;
        catchReadyEffect?.Stop();
    }

    /// <summary>
    /// Stores <paramref name="newSate"/> in the hub, then: Bite starts a new bite wait and stops the
    /// effect; ReadyToCatch plays the effect; Catch raises <see cref="FishingRodMaster.EventStartCatch"/>
    /// (bar not instant) and stops the effect; None does nothing more.
    /// </summary>
    public void SetState(CatchState newSate)
    {
        _fishingRod.SetCatchState(newSate);
        switch (newSate)
        {
            case CatchState.Bite:
                StartBiteWait();
                catchReadyEffect?.Stop();
                break;
            case CatchState.ReadyToCatch:
                catchReadyEffect?.Play();
                break;
            case CatchState.Catch:
                _fishingRod.CallEventStartCatch(false);
                catchReadyEffect?.Stop();
                break;
        }
    }

    /// <summary>A new bite wait of a random length of the data's range replaces a running one; <see cref="OnUpdate"/> ends it.</summary>
    private void StartBiteWait()
    {
        _biteWait.Start(Runtime.Clock, FishingRandom.Range(_fishingRod.data.biteDuration));
    }

    /// <summary>
    /// A collider staying in the catch area (each physics step): a worker switches the rod's
    /// navigation point off; while the rod is ready, at most every <see cref="STAY_CHECK_INTERVAL"/>
    /// of game time, a worker found within <see cref="STILL_TOLERANCE"/> of his position at the previous check (or any worker
    /// when <see cref="startCatchOnStop"/> is off) starts the catch, the player's when on the
    /// player's layer. So the catch starts at the second check that finds the worker still. While
    /// a catch runs, a worker in the area turns towards the float (<see cref="CatchFacing"/>).
    /// </summary>
    protected override void OnTriggerStay(Collider other)
    {
        int layer = other.Layer;
        if (!FishingLayers.IsWorker(layer)) return;
        if (navigationPoint != null) navigationPoint.Enabled = false;
        if (_fishingRod.catchState == CatchState.Catch && _fishingRod.fishingFloat != null)
            CatchFacing.Turn(other, _fishingRod.fishingFloat.Position, Runtime.Clock.DeltaTime);
        if (_fishingRod.catchState != CatchState.ReadyToCatch) return;

        double now = Runtime.Clock.Time;
        if (now - _lastTimeCheck < STAY_CHECK_INTERVAL) return;
        _lastTimeCheck = now;

        if (startCatchOnStop)
        {
            var position = other.Transform.Position;
            if (!_lastPositions.TryGetValue(other, out var last) || Vector3.DistanceSquared(last, position) > STILL_TOLERANCE * STILL_TOLERANCE)
            {
                _lastPositions[other] = position;
                return;
            }
        }
        _fishingRod.SetPlayerInteract(layer == FishingLayers.PLAYER);
        SetState(CatchState.Catch);
    }

    /// <summary>
    /// A worker leaving the catch area forgets its last position; during a catch (whoever started
    /// it) it cancels the catch: <see cref="FishingRodMaster.EventStopCatch"/>, then ReadyToCatch.
    /// </summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (!FishingLayers.IsWorker(other.Layer)) return;
        // Removing keeps the map from growing with every worker that ever passed; a worker who
        // comes back is found still only from his second check on.
        _lastPositions.Remove(other);
        if (_fishingRod.catchState != CatchState.Catch) return;
        _fishingRod.CallEventStopCatch();
        SetState(CatchState.ReadyToCatch);
    }

    /// <summary>
    /// On <see cref="FishingRodMaster.EventStartCatch"/>: for the player a progress bar over the rod
    /// (requested once, then reused) fills over the catch time and completes the catch; for a
    /// fisherman the catch completes after that time silently. Without a progress layer the
    /// player's catch completes after that time too, with a warning.
    /// </summary>
    public void StartCatch(bool instant)
    {
        var data = _fishingRod.data;
        if (_fishingRod.isPlayerInteract)
        {
            var progress = _progressController = FishingWidgets.Progress;
            if (progress != null && _barIndex == -1)
                _barIndex = progress.RequestProgress(data.fishIconName, data.fishIconColor, FishingWidgets.DEFAULT_KIND);
            if (progress != null && _barIndex != -1)
            {
                progress.OnProgressComplete(_barIndex, _barFilled)
                    .StartProgress(_barIndex, data.collectDuration)
                    .SetProgressBarAngle(_barIndex, _settings.progressAngle)
                    .ShowProgress(_barIndex, instant);
                UpdateBarPosition(progress);
                return;
            }
            ADebug.Warning($"'{Name}': no progress bar could be shown; the catch completes without one", TAG);
        }
        _collectWait.Start(Runtime.Clock, data.collectDuration);
    }

    /// <summary>
    /// On <see cref="FishingRodMaster.EventStopCatch"/>: the player's bar stops filling and fades
    /// out (the rod lets go of it when it has); a pending timed completion is cancelled.
    /// </summary>
    public void StopCatch()
    {
        if (_fishingRod.isPlayerInteract && _barIndex != -1 && _progressController != null)
        {
            _progressController.StopProgress(_barIndex)
                .OnHideComplete(_barHidden)
                .HideProgress(_barIndex, false);
        }
        KillCollectCall();
    }

    private void CollectComplete()
    {
        _collectWait.Stop();
        if (_fishingRod.catchState != CatchState.Catch) return;
        if (_fishingRod.isPlayerInteract)
        {
            var sound = _fishingRod.data.catchSoundReference;
            if (sound.IsValid) _soundManager.PlayAudioClip(sound, 1f, false);
            SimpleHaptic.Vibrate(VibrateType.Medium);
        }
        SetState(CatchState.Bite);
        _fishingRod.CallEventStopCatch();
        _collectAtEndOfFrame.Request();
    }

    private void CollectAtEndOfFrame() => _fishingRod.CallEventCollect();

    private void KillCollectCall() => _collectWait.Stop();

    // The bar this rod let go of has faded out. The layer keeps one hide callback for all bars, so
    // the index is only dropped when that bar really is hidden.
    private void OnBarHidden()
    {
        if (_barIndex != -1 && (_progressController == null || !_progressController.IsProgressActive(_barIndex))) _barIndex = -1;
    }

    /// <summary>
    /// Each frame: a bite wait whose time has come (in a later frame than it began) ends and the
    /// rod is ready; a held bar follows its anchor, and is let go of once it is no longer shown.
    /// </summary>
    protected override void OnUpdate()
    {
        // An object destroyed this frame stops its wait, as it would stop a routine it owns.
        if (!SceneObject.IsDestroyed && _biteWait.TryFire(Runtime.Clock)) SetState(CatchState.ReadyToCatch);
        if (!SceneObject.IsDestroyed && _collectWait.TryFire(Runtime.Clock)) CollectComplete();
        if (_barIndex == -1) return;
        var progress = _progressController;
        if (progress == null || !progress.IsProgressActive(_barIndex))
        {
            _barIndex = -1;
            return;
        }
        UpdateBarPosition(progress);
    }

    private void UpdateBarPosition(ProgressController aProgress)
    {
        var anchor = progressContainer ?? Transform;
        aProgress.UpdateBarWorldPosition(_barIndex, anchor.Position + _settings.progressOffset);
    }
}
