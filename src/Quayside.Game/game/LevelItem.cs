namespace Quayside.Game.GameFlow;

/// <summary>One entry of the level list: the scene to load and whether a random pick may choose it.</summary>
public readonly record struct LevelItem(string sceneName, bool isAllowForRandomSelection);
