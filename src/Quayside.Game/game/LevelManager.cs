using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Utils;
using Quayside.Platform.Scenes;

namespace Quayside.Game.GameFlow;

/// <summary>
/// Knows the level list, picks a level by index, by name or at random, and asks the
/// <see cref="LevelLoader"/> on its own object to load it or to replace the current one. Around a
/// replacement it unregisters the old level's entities from the system engine (and runs its
/// cleanup) when the unload begins, and registers the new level's entities (and runs its
/// initialisation) when the load has finished; a plain first load registers nothing.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it takes the loader of its own object (asserting that there is one);
/// <see cref="levelsPreset"/> is set by whoever builds the scene. Each request replaces the
/// loader's one-shot callbacks; <see cref="EventFinishLoading"/> and the one-shot
/// <see cref="OnLoaded"/> callback follow every finished load, the one-shot <see cref="OnUnloaded"/>
/// callback every unload start. The random weights are built on the first random request. Main
/// thread only; nothing here runs per frame.
/// </remarks>
public sealed class LevelManager : Component
{
    private const string TAG = "[LevelManager]";
    private const float RANDOM_PROBABILITY_STEP = 0.05f;

    /// <summary>Raised when a level has finished loading (after it was made active and, for a replacement, after its entities were registered).</summary>
    public event Action? EventFinishLoading;

    /// <summary>The level list; set when the scene is built.</summary>
    public LevelsPreset? levelsPreset;

    /// <summary>Name of the scene object whose subtree holds a level's entities.</summary>
    public string entityContainerName = "Stage";

    /// <summary>Make a freshly loaded level the active scene.</summary>
    public bool setLoadedSceneAsActive;

    private RandomLevelItem[]? _randomLevels;
    private LevelLoader? _loader;
    private Action? _loadedCallback;
    private Action? _unloadedCallback;

    /// <summary>Number of entries in the level list.</summary>
    /// <exception cref="InvalidOperationException">No level list is set (after the assertion).</exception>
    public int TotalLevels => Preset().levels.Length;

    /// <summary>The newest entry of the loader's history, or the empty string.</summary>
    public string LastScene
    {
        get
        {
            var history = RequireLoader().scenesHistory;
            return history.Count > 0 ? history[^1] : string.Empty;
        }
    }

    /// <summary>The loader's history of loaded scenes, oldest first.</summary>
    public IReadOnlyList<string> ScenesHistory => RequireLoader().scenesHistory;

    /// <summary>True when a loader exists and it has a level loaded.</summary>
    public bool IsLevelLoaded => _loader != null && _loader.HasScene;

    /// <summary>The loader this manager drives; null when its object has none.</summary>
    public LevelLoader? Loader => _loader;

    protected override void OnCreate()
    {
        _loader = GetComponent<LevelLoader>();
        ADebug.Assert(_loader == null, "A LevelLoader component is required on the same object as the LevelManager.", TAG);
    }

    // ---- loading --------------------------------------------------------------------------

    /// <summary>Loads the level at <paramref name="aIndex"/> next to the main scene; an index outside the list logs a warning and changes nothing.</summary>
    public LevelManager LoadLevel(int aIndex)
    {
        var preset = Preset();
        if (aIndex < 0 || aIndex >= preset.levels.Length)
        {
            ADebug.Warning(string.Format("Index of level out of bounds ({0}).", aIndex), TAG);
            return this;
        }
        return LoadLevel(preset.levels[aIndex].sceneName);
    }

    /// <summary>Loads the scene <paramref name="aSceneName"/>; when it has loaded: made active (if so set), <see cref="EventFinishLoading"/>, then the loaded callback.</summary>
    public LevelManager LoadLevel(string aSceneName)
    {
        var loader = RequireLoader();
        loader.LoadScene(aSceneName);
        loader.OnFinishLoading(() =>
        {
            MakeActive(aSceneName);
            EventFinishLoading?.Invoke();
            RunAndClear(ref _loadedCallback);
        });
        return this;
    }

    /// <summary>Loads a randomly picked level (see <see cref="SelectRandomLevel()"/>).</summary>
    public LevelManager LoadRandom() => LoadLevel(SelectRandomLevel());

    /// <summary>Replaces the current level with the level at <paramref name="aIndex"/>; an index outside the list logs a warning and changes nothing.</summary>
    public LevelManager UnloadCurrentAndLoad(int aIndex)
    {
        var preset = Preset();
        if (aIndex < 0 || aIndex >= preset.levels.Length)
        {
            ADebug.Warning(string.Format("Index of level out of bounds ({0}).", aIndex), TAG);
            return this;
        }
        return UnloadCurrentAndLoad(preset.levels[aIndex].sceneName);
    }

    /// <summary>
    /// Replaces the current level with <paramref name="aSceneName"/>. When the unload begins: the
    /// old level's entities are unregistered, the engine's cleanup runs, then the unloaded
    /// callback. When the new level has loaded: made active (if so set), its entities registered,
    /// the engine's initialisation, <see cref="EventFinishLoading"/>, then the loaded callback.
    /// </summary>
    public LevelManager UnloadCurrentAndLoad(string aSceneName)
    {
        var loader = RequireLoader();
        loader.UnloadCurrentAndLoad(aSceneName);
        loader.OnBeginUnloading(UnregisterLevel);
        loader.OnFinishLoading(() =>
        {
            MakeActive(aSceneName);
            KoruEngine.AddEntitiesFromHierarchy(entityContainerName);
            KoruEngine.Initialize();
            EventFinishLoading?.Invoke();
            RunAndClear(ref _loadedCallback);
        });
        return this;
    }

    /// <summary>Replaces the current level with a randomly picked one.</summary>
    public LevelManager UnloadCurrentAndLoadRandom() => UnloadCurrentAndLoad(SelectRandomLevel());

    /// <summary>Unloads <paramref name="aSceneName"/>; when the unload begins the level's entities are unregistered, the engine's cleanup runs, then the unloaded callback.</summary>
    public LevelManager UnloadLevel(string aSceneName)
    {
        var loader = RequireLoader();
        loader.UnloadScene(aSceneName);
        loader.OnBeginUnloading(UnregisterLevel);
        return this;
    }

    /// <summary>Sets the one-shot callback run after the next finished load (replacing an earlier one).</summary>
    public LevelManager OnLoaded(Action? aCallback)
    {
        _loadedCallback = aCallback;
        return this;
    }

    /// <summary>Sets the one-shot callback run when the next unload begins (replacing an earlier one).</summary>
    public LevelManager OnUnloaded(Action? aCallback)
    {
        _unloadedCallback = aCallback;
        return this;
    }

    // ---- random pick ----------------------------------------------------------------------

    /// <summary>Picks a level index at random from the engine's shared uniform source; see <see cref="SelectRandomLevel(float)"/>.</summary>
    public int SelectRandomLevel() => SelectRandomLevel(KoruRandom.Range(0f, 1f));

    /// <summary>
    /// Picks a level index for the uniform draw <paramref name="aUnit"/> in [0, 1]. The weights
    /// (built on first use: every random-allowed level, weight 1) are walked with a running sum s
    /// against r = total × u; the first level with s ≤ r ≤ s + weight wins. Then every weight
    /// grows by 0.05 and the winner's drops to 0, so the level just picked is not picked next time
    /// unless it is the only one. 0 when no level is allowed.
    /// </summary>
    internal int SelectRandomLevel(float aUnit)
    {
        var items = _randomLevels ??= BuildRandomLevels();
        if (items.Length == 0) return 0;

        float total = 0f;
        for (int i = 0; i < items.Length; i++) total += items[i].probability;
        float r = total * aUnit;

        int chosen = -1;
        float s = 0f;
        for (int i = 0; i < items.Length; i++)
        {
            float p = items[i].probability;
            // A level at weight 0 wins only when every weight is 0 (at r = 0 it would tie with its own lower bound).
            if ((p > 0f || total <= 0f) && s <= r && r <= s + p)
            {
                chosen = i;
                break;
            }
            s += p;
        }
        // Rounding can leave r a hair above the last running sum: the last level with weight wins.
        if (chosen < 0) chosen = LastWeighted(items);

        for (int i = 0; i < items.Length; i++) items[i].probability += RANDOM_PROBABILITY_STEP;
        items[chosen].probability = 0f;
        return items[chosen].levelIndex;
    }

    /// <summary>The random-pick weights; null before the first random request.</summary>
    internal RandomLevelItem[]? RandomLevels => _randomLevels;

    private RandomLevelItem[] BuildRandomLevels()
    {
        var levels = Preset().levels;
        int count = 0;
        for (int i = 0; i < levels.Length; i++)
            if (levels[i].isAllowForRandomSelection) count++;
        var items = new RandomLevelItem[count];
        int next = 0;
        for (int i = 0; i < levels.Length; i++)
            if (levels[i].isAllowForRandomSelection) items[next++] = new RandomLevelItem(i, 1f);
        return items;
    }

    private static int LastWeighted(RandomLevelItem[] aItems)
    {
        for (int i = aItems.Length - 1; i >= 0; i--)
            if (aItems[i].probability > 0f) return i;
        return 0;
    }

    // ---- helpers --------------------------------------------------------------------------

    private void UnregisterLevel()
    {
        KoruEngine.RemoveEntitiesFromHierarchy(entityContainerName);
        KoruEngine.Cleanup();
        RunAndClear(ref _unloadedCallback);
    }

    private void MakeActive(string aSceneName)
    {
        if (!setLoadedSceneAsActive) return;
        var scene = SceneObject.World.FindScene(aSceneName);
        if (scene != null) SceneObject.World.ActiveScene = scene;
    }

    private LevelsPreset Preset()
    {
        ADebug.Assert(levelsPreset == null, "LevelsPreset is not setted!", TAG, null, true);
        return levelsPreset ?? throw new InvalidOperationException(TAG + " no LevelsPreset is set on the level manager of '" + SceneObject.Name + "'.");
    }

    private LevelLoader RequireLoader() =>
        _loader ??= GetComponent<LevelLoader>() ?? throw new InvalidOperationException(TAG + " no LevelLoader on '" + SceneObject.Name + "': the level manager needs one on the same object.");

    private static void RunAndClear(ref Action? aCallback)
    {
        var callback = aCallback;
        aCallback = null;
        callback?.Invoke();
    }
}
