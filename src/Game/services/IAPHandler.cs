using Ashroad.Game.Services.Publisher;
using Ashroad.Game.State;
using Ashroad.Platform;

namespace Ashroad.Game.Services;

/// <summary>
/// Starts the outside services of the game's distribution channel when it wakes, and reports caps earned and spent
/// to analytics. One stands in each scene: while a registered one lives, a second starts nothing, and the handler
/// of the next scene registers anew once the old one is gone, starting the channel's services again.
/// </summary>
public sealed class IAPHandler : Handler<IAPHandler>
{
    /// <summary>The rewarded-ad units of the store (0) and the game-services (1) editions: build configuration.</summary>
    public const string StoreRewardedAdUnit = "ashroad-store-rewarded";
    public const string ServicesRewardedAdUnit = "ashroad-services-rewarded";

    /// <summary>The channel string the publisher's statistics are started with.</summary>
    public const string SdkChannel = "sorvet";

    public string rewardedAdUnitId = "";
    public RewardedAd? rewardvideoAD;

    protected override void Awake()
    {
        if (!isInstance) return;
        switch (DataHolder.deployCount)
        {
            case 0:
                rewardedAdUnitId = StoreRewardedAdUnit;
                StartAds();
                break;
            case 1:
                rewardedAdUnitId = ServicesRewardedAdUnit;
                StartAds();
                break;
            case 2:
                BrenvikMobileBase.Current.InitializeSdk("0");
                BrenvikMobileBase.Current._initStatistics(SdkChannel, SdkChannel, "_default_");
                if (BrenvikMobileManger.Instance is { } receiver) receiver.MOnRewardedVideoFailedEvent += IgnoreVideoFailure;
                break;
            default:
                Log.Line($"channel {DataHolder.deployCount} starts no outside service");
                break;
        }
    }

    protected override void Start()
    {
        if (DataHolder.deployCount == 2) BrenvikMobileBase.Current._LoadRewardedVideoAd();
    }

    protected override void OnDestroy()
    {
        if (BrenvikMobileManger.Instance is { } receiver) receiver.MOnRewardedVideoFailedEvent -= IgnoreVideoFailure;
    }

    /// <summary>Makes the one rewarded ad of this channel's unit and asks for an ad with the default request.</summary>
    public void LoadRewardedAd()
    {
        rewardvideoAD = Ads.CreateRewardedAd(rewardedAdUnitId);
        rewardvideoAD.LoadAd(AdRequest.Default);
    }

    public void ReportEarn(string eventName, float value) => Report(AnalyticsEventKind.EarnVirtualCurrency, eventName, value);

    public void ReportSpend(string eventName, float value) => Report(AnalyticsEventKind.SpendVirtualCurrency, eventName, value);

    /// <summary>The story's tutorial events, logged straight to analytics.</summary>
    public static void ReportTutorialBegin() => AnalyticsOf(World.Current).LogEvent(AnalyticsEventKind.TutorialBegin);

    public static void ReportTutorialComplete() => AnalyticsOf(World.Current).LogEvent(AnalyticsEventKind.TutorialComplete);

    /// <summary>The world's analytics: the desktop host and tests set their own; otherwise the log file in the data folder.</summary>
    public static Analytics AnalyticsOf(World world) => world.GetOrAddService(w => new Analytics(w, new AnalyticsFileSink(w)));

    private AdService Ads => world.GetOrAddService(w => new AdService(w));

    private void StartAds()
    {
        // The start-up's answer changes nothing: the ad is asked for straight away.
        Ads.Initialize(_ => { });
        LoadRewardedAd();
    }

    private void Report(AnalyticsEventKind kind, string eventName, float value) => AnalyticsOf(world).LogEvent(kind, eventName, value);

    private static void IgnoreVideoFailure(string id, string message) { }
}
