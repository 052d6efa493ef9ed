using System.Numerics;
using Quayside.Shell.Audio;
using Quayside.Game.Autoplay;
using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Tasks;
using Quayside.Game.GameFlow;
using Quayside.Shell.Persistence;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Economy;
using Quayside.Shell.UI.Common;
using Quayside.Game.Shell.UI.Lobby;
using Quayside.Shell.UI.TouchStick;
using Quayside.Shell.UI.Transition;
using Quayside.Platform.App;
using Quayside.Platform.Input;
using Quayside.Platform.Scenes;
using Quayside.Platform.Storage;
using Quayside.Platform.UI;

namespace Quayside.Game.Tests.EndToEnd;

/// <summary>
/// The whole game as a player meets it: booted through <see cref="QuaysideApp.Boot"/> on a headless
/// host (60 frames per simulated second, like the headless run) with the repository's content
/// folder and the real port, on a given in-memory preference store, with strict errors (an
/// exception anywhere fails the test). With <c>autoplay</c> the bot steers. Every static of the
/// framework is reset on both ends, so a second fixture on the same store is a restart of the game.
/// Every wait is bounded by a frame count.
/// </summary>
public sealed class PlayFixture : IDisposable
{
    public const float FRAME = 1f / 60f;

    /// <summary>Frames per simulated second.</summary>
    public const int FPS = 60;

    /// <param name="store">The preference store (a new in-memory one when null and no <paramref name="dataDirectory"/> is given).</param>
    /// <param name="autoplay">Whether the bot steers.</param>
    /// <param name="seed">Seed of the shared random source.</param>
    /// <param name="dataDirectory">When given, the game keeps its saves in a file store in this folder, as the desktop host does.</param>
    /// <param name="contentDirectory">The content folder; the repository's when null.</param>
    public PlayFixture(IPreferenceStore? store = null, bool autoplay = false, int seed = 7, string? dataDirectory = null, string? contentDirectory = null)
    {
        Host = new HeadlessHost(new Runtime { StrictErrors = true }, FRAME);
        TestGame.Attach(Host.Runtime);
        Log = new LogCapture();
        Runtime.SetModule(Input);
        var options = new LaunchOptions
        {
            DataDirectory = dataDirectory ?? "unused",
            ContentDirectory = contentDirectory ?? ContentDirectory,
            Headless = true,
            Autoplay = autoplay,
            Seed = seed,
        };
        if (dataDirectory != null) QuaysideApp.Boot(Runtime, options);
        else QuaysideApp.Boot(Runtime, options, store ?? new MemoryPreferenceStore());
        Store = QuaysideApp.StoreOf(Runtime)!;
    }

    /// <summary>The repository's content folder, found by walking up from the test binaries.</summary>
    public static string ContentDirectory
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "levels", "port.json"))) return candidate;
            }
            throw new InvalidOperationException("content/levels/port.json not found above " + AppContext.BaseDirectory);
        }
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public World World => Runtime.World;

    public InputState Input { get; } = new();

    /// <summary>The store the game saves in.</summary>
    public IPreferenceStore Store { get; }

    public LogCapture Log { get; }

    public GameManager GameManager => GameManager.Instance ?? throw new InvalidOperationException("no game manager yet");

    public PlayStats Stats => Runtime.Module<PlayStats>();

    public Menu Menu => KoruEngine.Get<Menu>()!;

    public TouchStickController Stick => Menu.GetController<TouchStickController>()!;

    /// <summary>The bot of an autoplay run.</summary>
    public PlayerBot Bot => World.FindObjectOfType<PlayerBot>() ?? throw new InvalidOperationException("this run has no bot");

    /// <summary>The player's worker once the port has placed it.</summary>
    public CharacterMaster Worker
    {
        get
        {
            var workers = new List<CharacterMaster>();
            World.FindObjectsOfType(workers);
            foreach (var worker in workers)
                if (worker.isPlayer) return worker;
            throw new InvalidOperationException("the port has no player's worker yet");
        }
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps until <paramref name="condition"/> holds after a frame; fails with <paramref name="what"/> after <paramref name="maxSeconds"/> simulated seconds.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds, string what) =>
        Assert.True(Host.StepUntil(condition, (int)(maxSeconds * FPS)), $"{what} did not happen within {maxSeconds} simulated seconds");

    /// <summary>Steps until the lobby is up, its slide-in has ended, the cover is gone and the stick waits for the first touch.</summary>
    public void StepToLobby()
    {
        StepUntil(() => KoruEngine.Get<Menu>()?.GetController<LobbyController>()?.View?.Active == true, 30f, "the lobby");
        Step((int)(LobbyView.ANIMATION_DURATION * FPS) + 1);
        StepUntil(() => Menu.GetController<TransitionController>()?.View?.Active != true, 10f, "the cover lifting");
        StepUntil(() => Stick.View is { IsEnabled: true, IsInitialized: true }, 5f, "the stick being armed");
    }

    /// <summary>The point on the screen, in pixels, where a thumb goes down on the stick's area (below the lobby's text).</summary>
    public Vector2 StickPoint
    {
        get
        {
            var ui = Runtime.Module<UiModule>();
            return new Vector2(ui.ScreenWidth * 0.5f, ui.ScreenHeight * (0.5f + PlayerBot.TAP_BELOW_CENTRE));
        }
    }

    /// <summary>One frame of one finger: the host's input for the next frame.</summary>
    public void Finger(Vector2 aScreen, PointerPhase aPhase)
    {
        Input.BeginFrame();
        Input.SetPointer(1, aScreen, aPhase);
        Step();
    }

    /// <summary>A frame with no finger down.</summary>
    public void NoFinger()
    {
        Input.BeginFrame();
        Step();
    }

    /// <summary>Coins on the quay: every coin taken from the pool whose value has not reached the balance yet, and their value.</summary>
    public (int Count, long Value) CoinsLying()
    {
        var coins = new List<Money>();
        World.FindObjectsOfType(coins);
        int count = 0;
        long value = 0;
        foreach (var coin in coins)
        {
            if (!coin.IsActiveAndEnabled || coin.IsCredited) continue;
            count++;
            value += coin.amount;
        }
        return (count, value);
    }

    /// <summary>Ends the game as the host's orderly exit does: the last save is written and waited for, and a data directory is let go.</summary>
    public void Dispose()
    {
        QuaysideApp.Close(Runtime, TimeSpan.FromSeconds(10), out _);
        Log.Dispose();
    }
}
