using System.Collections;
using Ashroad.Platform;

namespace Ashroad.Game.Services.Publisher;

/// <summary>
/// The kit's stand-in where there is no phone (the desktop game): it answers the ad calls a frame later through the
/// receiver, as the kit would, and does nothing for the rest.
/// </summary>
public sealed class BrenvikMobileEditor : BrenvikMobileBase
{
    public BrenvikMobileEditor() => InitManager();

    public override void InitializeSdk(string channel)
    {
        BrenvikLog("GameId " + BrenvikMobileContent.GameId);
        // Reading the ad ids writes them to the log.
        _ = BrenvikMobileContent.AdJsonString;
    }

    public override void _initStatistics(string channel, string reyunChannel, string talkingDataChannel) { }

    // Nothing to tell on the desktop, but the log shows that the game's pause and resume reached the kit.
    public override void onPause() => BrenvikLog("onPause");

    public override void onResume() => BrenvikLog("onResume");

    public override void _LoadInterstitialAd()
    {
        BrenvikLog("_LoadInterstitialAd");
        Later(m => m.EmitInterstitialLoadedEvent("_LoadInterstitialAd"));
    }

    public override void _ShowInterstitialAd()
    {
        BrenvikLog("_ShowInterstitialAd");
        Later(m => m.EmitInterstitialShownEvent(""), m => m.EmitInterstitialDismissedEvent(""));
    }

    public override void _LoadRewardedVideoAd()
    {
        BrenvikLog("_LoadRewardedVideoAd");
        Later(m => m.EmitRewardedVideoLoadedEvent("_LoadRewardedVideoAd"));
    }

    public override void _ShowRewardedVideoAd()
    {
        BrenvikLog("_ShowRewardedVideoAd");
        Later(m => m.EmitRewardedVideoShownEvent(""), m =>
        {
            m.RaiseRewardedVideoReceivedReward("", "", 1f);
            m.EmitRewardedVideoClosedEvent("");
        });
    }

    public override void _LoadAndShowBannerAd(AdPosition adPostion)
    {
        BrenvikLog("_LoadAndShowBannerAd");
        if (adPostion == AdPosition.BottomCenter) BrenvikLog(adPostion);
    }

    // Each answer runs a frame after the one before it, as a sequence of the receiver, so it dies with it.
    private static void Later(params Action<BrenvikMobileManger>[] answers)
    {
        var receiver = BrenvikMobileManger.Instance;
        receiver?.StartSequence(Answer(receiver, answers));
    }

    private static IEnumerator Answer(BrenvikMobileManger receiver, Action<BrenvikMobileManger>[] answers)
    {
        foreach (var answer in answers)
        {
            yield return Wait.Frame;
            answer(receiver);
        }
    }
}
