using System.Numerics;
using Quayside.Shell.Audio;
using Quayside.Shell.Framework;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;
using Quayside.Platform.Time;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Port.Cisterns;

/// <summary>
/// A cistern's fill point: while the player's worker stands in its trigger and it is idle, it
/// takes one can of the cistern's <see cref="CisternMaster.inGoodsData"/> from his jerrycan stack,
/// fills it and stores it, one can per <see cref="fillDuration"/> (F): the can hops onto
/// <see cref="fillPoint"/> over 0.2·F, the liquid pours (effect and looping sound) until the can
/// switches to the liquid's look and kind at 0.92·F, and at F the pouring stops and the can goes
/// onto the storage (or, when the storage is full, back to the pool, with "FULL" over the storage).
/// </summary>
/// <remarks>
/// Lifecycle: on creation it takes the sound manager from the container, finds the hub and stops
/// <see cref="liquidEffect"/>. Each physics step in which a worker on layer 6 stays in the trigger
/// while the point is idle tries to start a cycle (a worker without a fitting can starts none and
/// is tried again in the next step). Leaving the trigger forgets the worker, but a can already
/// taken is filled and stored to the end. A cycle is stepped by three <see cref="SecondsTimer"/>s
/// in <see cref="OnUpdate"/> (hop, pour, finish), all counted from the moment the can was taken;
/// it allocates nothing.
/// </remarks>
public sealed class CisternFill : Component
{
    /// <summary>Height of the can's hop onto the fill point.</summary>
    public const float JUMP_HEIGHT = 2f;

    /// <summary>The share of a cycle the can spends hopping onto the fill point.</summary>
    public const float CARRY_SHARE = 0.2f;

    /// <summary>The share of the pouring (the cycle after the hop) before the can is filled.</summary>
    public const float POUR_SHARE = 0.9f;

    /// <summary>The pouring effect; stopped on creation, played while a can is poured into.</summary>
    public ParticleEmitter? liquidEffect;

    /// <summary>Played when an empty can arrives at the fill point (empty: none).</summary>
    public string jerrycanEmptySoundName = "";

    /// <summary>Played when a filled can lands on the storage (empty: none).</summary>
    public string jerrycanFullSoundName = "";

    /// <summary>Looped while pouring (empty: none).</summary>
    public string liquidSoundName = "";

    /// <summary>Where the can stands while it is filled; this object's transform when the template sets none.</summary>
    public Transform fillPoint = null!;

    /// <summary>Seconds of one fill cycle (F); above 0.</summary>
    public float fillDuration = 2f;

    [Inject] private SoundManager? _soundManager = null;

    private CisternMaster _cistern = null!;
    private CharacterMaster? _player;
    private bool _isBusy;
    private int _loopSoundId = -1;
    private JerrycanMaster? _can;
    private FillPhase _phase;
    private SecondsTimer _carryTimer;
    private SecondsTimer _pourTimer;
    private SecondsTimer _finishTimer;
    private readonly Action<JerrycanMaster> _storedHandler;

    public CisternFill()
    {
        _storedHandler = CanStored;
    }

    /// <summary>True from taking a can until it is stored (or lost to a full storage).</summary>
    public bool IsBusy => _isBusy;

    /// <summary>The worker standing in the trigger, or null.</summary>
    public CharacterMaster? Player => _player;

    /// <summary>The can being filled now, or null.</summary>
    public JerrycanMaster? Can => _can;

    /// <summary>The cistern of this fill point.</summary>
    public CisternMaster Cistern => _cistern;

    /// <summary>Cans this fill point has filled since it was created.</summary>
    public int FilledCount { get; private set; }

    /// <summary>Raised when a filled can was stored (true) or lost to a full storage (false).</summary>
    public event Action<CisternFill, bool>? EventCanDone;

    /// <exception cref="InvalidOperationException">No <see cref="CisternMaster"/> on the object or its parents.</exception>
    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        _cistern = GetComponentInParent<CisternMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"CisternFill on '{Name}' finds no CisternMaster on its object or its parents");
        fillPoint ??= Transform;
        liquidEffect?.Stop();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (_isBusy || other.Layer != CisternLayers.PLAYER) return;
        var worker = other.GetComponentInParent<CharacterMaster>(includeInactive: true);
        if (worker == null) return;
        _player = worker;
        TryTakeCan(worker);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Layer != CisternLayers.PLAYER) return;
        _player = null;
    }

    /// <summary>Takes one can of the cistern's in-kind from <paramref name="aWorker"/> and fills it; false when he carries none or a cycle runs.</summary>
    public bool TryTakeCan(CharacterMaster aWorker)
    {
        if (_isBusy) return false;
        var id = _cistern.inGoodsData.Name;
        var carried = aWorker.jerrycanStack;
        if (!carried.Contains(id)) return false;
        var can = carried.Pop(id);
        if (can == null) return false;
        FillJerrycan(can);
        return true;
    }

    /// <summary>
    /// One fill cycle of <paramref name="aCan"/>: it becomes a child of <see cref="fillPoint"/>
    /// (keeping its world pose) and hops onto it while turning upright, over F/5.
    /// </summary>
    public void FillJerrycan(JerrycanMaster aCan)
    {
        ArgumentNullException.ThrowIfNull(aCan);
        _isBusy = true;
        _can = aCan;
        _phase = FillPhase.Carrying;
        float carry = fillDuration * CARRY_SHARE;
        var t = aCan.Transform;
        t.KillTweens();
        t.SetParent(fillPoint, worldPositionStays: true);
        t.TweenJump(fillPoint.Position, JUMP_HEIGHT, 1, carry).SetEase(Ease.InCirc).SetRecyclable();
        t.TweenLocalRotation(Quaternion.Identity, carry).SetEase(Ease.InCirc).SetRecyclable();
        // The cycle keeps its own time from the moment the can was taken; the hop only shows it.
        _carryTimer.Start(Runtime.Clock, carry);
    }

    /// <summary>The hop is over: the arrival sound, the pour loop and the effect start; the fill comes after 0.9 of the rest.</summary>
    private void CanArrived()
    {
        _can?.Transform.KillTweens(complete: true);
        _phase = FillPhase.Pouring;
        if (_can != null && !_can.SceneObject.IsDestroyed)
        {
            // A can taken while it was still flying onto the worker's stack was carried back there
            // when that flight ended: it belongs on the grate now.
            var t = _can.Transform;
            if (!ReferenceEquals(t.Parent, fillPoint)) t.SetParent(fillPoint, worldPositionStays: false);
            t.LocalPosition = Vector3.Zero;
            t.LocalRotation = Quaternion.Identity;
        }
        if (_soundManager != null)
        {
            if (!string.IsNullOrEmpty(jerrycanEmptySoundName)) _soundManager.PlayAudioClip(jerrycanEmptySoundName, 1f);
            if (!string.IsNullOrEmpty(liquidSoundName)) _loopSoundId = _soundManager.PlayAudioClipLoop(liquidSoundName, 1f);
        }
        liquidEffect?.Play();
        _pourTimer.Start(Runtime.Clock, PourSeconds * POUR_SHARE);
    }

    /// <summary>Seconds from the can's arrival to the end of the cycle: F − F/5.</summary>
    private float PourSeconds => fillDuration - fillDuration * CARRY_SHARE;

    protected override void OnUpdate()
    {
        if (_phase == FillPhase.Carrying && _carryTimer.TryFire(Runtime.Clock)) CanArrived();
        else if (_phase == FillPhase.Pouring && _pourTimer.TryFire(Runtime.Clock)) Fill();
        else if (_phase == FillPhase.Finishing && _finishTimer.TryFire(Runtime.Clock)) Store();
    }

    private void Fill()
    {
        _phase = FillPhase.Finishing;
        if (_can != null && !_can.SceneObject.IsDestroyed)
        {
            _can.CallEventFill(_cistern.liquidName);
            FilledCount++;
        }
        _finishTimer.Start(Runtime.Clock, PourSeconds * (1f - POUR_SHARE));
    }

    private void Store()
    {
        _phase = FillPhase.Idle;
        liquidEffect?.Stop();
        StopLoopSound();
        var can = _can;
        _can = null;
        bool stored = false;
        if (can != null && !can.SceneObject.IsDestroyed)
        {
            var storage = _cistern.stack;
            if (storage.isFull)
            {
                can.ReturnToPool();
                _cistern.CallEventShowFullLabel();
            }
            else
            {
                storage.Push(_cistern.outGoodsData.Name, can, _storedHandler);
                stored = true;
            }
        }
        _isBusy = false;
        EventCanDone?.Invoke(this, stored);
    }

    private void CanStored(JerrycanMaster aCan)
    {
        if (_soundManager != null && !string.IsNullOrEmpty(jerrycanFullSoundName)) _soundManager.PlayAudioClip(jerrycanFullSoundName, 1f);
    }

    private void StopLoopSound()
    {
        if (_loopSoundId < 0) return;
        _soundManager?.StopPlayingClip(_loopSoundId);
        _loopSoundId = -1;
    }

    protected override void OnDestroy()
    {
        StopLoopSound();
        _can?.Transform.KillTweens();
    }

    private enum FillPhase
    {
        Idle,
        Carrying,
        Pouring,
        Finishing,
    }
}
