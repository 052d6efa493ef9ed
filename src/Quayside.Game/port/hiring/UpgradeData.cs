using Quayside.Platform.Assets;

namespace Quayside.Game.Port.Hiring;

/// <summary>
/// One upgrade on the hire screen's second tab ("data/Upgrade/&lt;Name&gt;.json"): its id (the
/// characters read "speed", "stack_volume" and "collect_money"), caption, icon, the factor of its
/// shown values and its steps. Step 0 is the starting level; each purchase moves one step on; an
/// upgrade of exactly two steps is a switch (off, on).
/// </summary>
/// <remarks>Loaded once by the asset database and checked then; read-only at run time.</remarks>
public sealed class UpgradeData : DataAsset
{
    /// <summary>The identifier the characters and the screen find the upgrade by.</summary>
    [Required]
    public string id = "";

    /// <summary>Caption on the upgrade tab.</summary>
    public string title = "";

    /// <summary>Icon on the upgrade tab (an atlas sprite name).</summary>
    public string spriteName = "";

    /// <summary>Shown values are the step value times this, rounded down.</summary>
    public float displayMultiplier = 1f;

    /// <summary>The levels, from the starting one.</summary>
    public UpgradeStep[] upgradeSteps = [];

    /// <summary>Refuses an upgrade without steps, a step price below zero or a value that is not a number.</summary>
    protected override void Validate(ContentCheck check)
    {
        check.Require(upgradeSteps is { Length: > 0 }, nameof(upgradeSteps), "at least one step (the starting level)", upgradeSteps?.Length ?? 0);
        check.Require(float.IsFinite(displayMultiplier), nameof(displayMultiplier), "a finite number", displayMultiplier);
        if (upgradeSteps == null) return;
        for (int i = 0; i < upgradeSteps.Length; i++)
        {
            var step = upgradeSteps[i];
            check.Require(step != null, $"{nameof(upgradeSteps)}[{i}]", "a step with a price and a value", "null");
            if (step == null) continue;
            check.Require(step.price >= 0, $"{nameof(upgradeSteps)}[{i}].price", "a price of zero or more coins", step.price);
            check.Require(float.IsFinite(step.value) && step.value >= 0f, $"{nameof(upgradeSteps)}[{i}].value", "a finite value of zero or more", step.value);
        }
    }
}
