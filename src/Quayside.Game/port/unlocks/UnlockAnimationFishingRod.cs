using System.Numerics;
using Quayside.Game.Data;
using Quayside.Game.Port.Fishing;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Tweens;
using Quayside.Shell.Audio;
using Quayside.Shell.Framework;

namespace Quayside.Game.Port.Unlocks;

/// <summary>
/// A bought rod appears: its model pops up from nothing turned back by
/// <see cref="FishingRodUnlockSettings.appearRotation"/>, swings forward through upright and back
/// to where it was, and its float drops in when the swing ends. The sound "fishing_rod_unlock"
/// plays as it starts. Restored at start, the rod is simply there with its float.
/// </summary>
public sealed class UnlockAnimationFishingRod : UnlockAnimation
{
    /// <summary>The sound of a rod appearing.</summary>
    public const string UNLOCK_SOUND = "fishing_rod_unlock";

    private FishingRodMaster? _fishingRod;
    private FishingRodUnlockSettings _settings = null!;

    [Inject]
    private SoundManager _soundManager = null!;

    private readonly Action _showFloat;

    public UnlockAnimationFishingRod() => _showFloat = ShowFloat;

    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        _fishingRod = GetComponent<FishingRodMaster>()
            ?? throw new InvalidOperationException($"UnlockAnimationFishingRod on '{SceneObject.Name}' needs a FishingRodMaster on its object");
        _settings = VisualSettings.Find(Runtime).fishingRodUnlock;
    }

    public override void Lock() => SceneObject.SetActive(false);

    protected override void Open(bool instant)
    {
        SceneObject.SetActive(true);
        var rod = _fishingRod!;
        var model = rod.model;
        if (instant || model == null)
        {
            if (model != null) model.SceneObject.SetActive(true);
            ShowFloat();
            return;
        }
        rod.fishingFloat?.SceneObject.SetActive(false);
        var rest = model.LocalRotation;
        model.KillTweens();
        model.LocalRotation = Angles.Euler(_settings.appearRotation);
        model.LocalScale = Vector3.Zero;
        model.SceneObject.SetActive(true);
        var engine = TweenEngine.Of(Runtime);
        engine.Sequence()
            .Append(model.TweenScale(1f, _settings.appearDuration).SetEase(_settings.appearEase))
            .Insert(0f, model.TweenLocalRotation(Quaternion.Identity, _settings.throwDuration).SetEase(Ease.InSine))
            .Append(model.TweenLocalRotation(rest, _settings.throwDuration).SetEase(_settings.throwEase))
            .OnComplete(_showFloat);
        _soundManager.PlayAudioClip(UNLOCK_SOUND, 1f, false);
    }

    private void ShowFloat() => _fishingRod?.fishingFloat?.SceneObject.SetActive(true);
}
