namespace Quayside.Shell.Services.Stats;

/// <summary>The analytics services an adapter can stand for; only Amplitude, Facebook and GameAnalytics have adapters.</summary>
public enum AdapterId
{
    Undefined = 0,
    Amplitude = 1,
    Facebook = 2,
    Firebase = 3,
    GameAnalytics = 4,
    AppMetrica = 5,
}
