namespace Quayside.Game.Showcase;

/// <summary>
/// A named showcase: a script that puts the running game into one known situation (the start-up
/// cover, the lobby, the stick held mid-drag...) so that a person or a screenshot can check how it
/// looks. <see cref="SetupFrames"/> bounds the frames of a run started with the boot, at 60
/// frames a second, within which the situation stands; afterwards the script holds it.
/// </summary>
/// <remarks>Immutable; <see cref="CreateScript"/> makes a fresh script for each run.</remarks>
public sealed class ShowcaseScenario
{
    private readonly Func<ShowcaseScript> _factory;

    /// <exception cref="ArgumentException">The name is blank or the frame bound is below 1.</exception>
    public ShowcaseScenario(string aName, string aDescription, int aSetupFrames, Func<ShowcaseScript> aFactory)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(aName);
        ArgumentOutOfRangeException.ThrowIfLessThan(aSetupFrames, 1);
        Name = aName;
        Description = aDescription ?? "";
        SetupFrames = aSetupFrames;
        _factory = aFactory ?? throw new ArgumentNullException(nameof(aFactory));
    }

    /// <summary>The name the desktop's --scenario flag takes.</summary>
    public string Name { get; }

    /// <summary>One line saying what the situation shows.</summary>
    public string Description { get; }

    /// <summary>Frames of a run started with the boot (60 frames a second) by which the situation stands.</summary>
    public int SetupFrames { get; }

    /// <summary>A new script for one run.</summary>
    public ShowcaseScript CreateScript() => _factory();
}
