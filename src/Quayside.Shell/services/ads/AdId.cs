namespace Quayside.Shell.Services.Ads;

/// <summary>The advertising events sent through the statistics wrapper; the event name is the value's name.</summary>
public enum AdId
{
    AdBannerClick = 0,
    AdBannerError = 1,
    AdRewardShow = 2,
    AdRewardClick = 3,
    AdRewardError = 4,
    AdInterError = 5,
    AdInterShow = 6,
    AdInterClick = 7,
}
