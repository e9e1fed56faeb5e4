/*
 * Forwards the game's publisher-kit calls (ads, statistics, login, notifications, web pages) to
 * Java classes named by string. Construction makes the ad objects and then the receiver objects;
 * starting the kit is a separate step, taken by InitializeSdk. Banner, interstitial and rewarded
 * video calls go to the Java objects held here, while the rest are static calls that keep no state
 * on this side. Callers reach these overrides through BrenvikMobileBase.Current once a
 * BrenvikMobile has been assigned to it.
 */
using System.Text.Json;
using Ashroad.Platform;

namespace Ashroad.Game.Services.Publisher;

/// <summary>
/// The phone's facade: each operation is one call across the Java bridge, to a class of the kit or to one of the
/// three ad objects made at start-up, with the current activity first where the kit wants it. Nothing here reads
/// an answer except the two questions; the kit reports back through the receiver's events.
/// </summary>
public class BrenvikMobileAndroid : BrenvikMobileBase
{
    /// <summary>
    /// Full Java names, resolved only at run time: the C# compiler cannot notice a class that was
    /// moved or renamed on the Java side. The method names passed as strings below carry the same
    /// risk.
    /// </summary>
    public const string PluginClassName = "com.dastrel.cn.core.AdManager";
    public const string BannerClassName = "com.dastrel.cn.core.banner.Banner";
    public const string InterstitialClassName = "com.dastrel.cn.core.interstitial.Interstitial";
    public const string RewardVideoClassName = "com.dastrel.cn.core.rewardvideo.RewardVideo";
    public const string StatisticsClassName = "com.dastrel.cn.core.StatisticsManager";
    public const string LoginManagerClassName = "com.dastrel.cn.core.LoginManager";
    public const string WebViewClassName = "com.dastrel.cn.core.webview.WebViewUtil";
    public const string PhoneUtilsClassName = "com.dastrel.cn.core.utils.PhoneUtils";
    public const string NotificationClassName = "com.dastrel.notification.local.NotificationUtil";
    public const string PermissionUtilsClassName = "com.dastrel.cn.core.utils.permission.PermissionUtils";

    private readonly IJavaBridge java;
    /// <summary>
    /// Despite their names these hold instances, not classes. Loading, asking and showing one kind
    /// of ad must reach the same Java object, so each is made once and kept.
    /// </summary>
    private readonly JavaObject BannerClass;
    private readonly JavaObject InterstitialClass;
    private readonly JavaObject RewardVideoClass;

    public BrenvikMobileAndroid(IJavaBridge java)
    {
        this.java = java;
        BannerClass = java.NewObject(BannerClassName);
        InterstitialClass = java.NewObject(InterstitialClassName);
        RewardVideoClass = java.NewObject(RewardVideoClassName);
        // Comes last, so a Java object that fails to construct with an exception leaves no
        // receivers behind. A second facade in the same world adds none, because InitManager
        // checks for existing ones first.
        InitManager();
    }

    /// <summary>
    /// Asked for anew at each use: Android can destroy and recreate an activity, and a stored one
    /// would then be stale.
    /// </summary>
    private JavaObject Activity => java.CurrentActivity();

    public override void InitializeSdk(string channel)
    {
        BrenvikLog("InitializeSdk " + channel);
        // DebugUrl is read at this moment, so setDebugUrl has to run earlier to affect this call.
        java.CallStatic(PluginClassName, "initAdSdk", Activity, BrenvikMobileContent.GameId, BrenvikMobileContent.GameSecret,
            BrenvikMobileContent.ConfigKey, BrenvikMobileContent.AdJsonString, DebugUrl, channel);
    }

    /// <summary>
    /// The arguments are matched by position and are nearly all strings, so a swap would still
    /// compile. Note the differing order: the TalkingData key is second of the three keys, but its
    /// channel is third of the three channels.
    /// </summary>
    public override void _initStatistics(string channel, string reyunChannel, string talkingDataChannel) =>
        java.CallStatic(StatisticsClassName, "initStatistics", Activity, BrenvikMobileContent.Umappkey,
            BrenvikMobileContent.TalkingDatakey, BrenvikMobileContent.tarcIOkey, channel, reyunChannel, talkingDataChannel);

    /// <summary>
    /// Independent of DebugUrl: this flag goes straight to the kit and is not remembered here.
    /// </summary>
    public override void withLogDebug(bool isDebug) => java.CallStatic(PluginClassName, "setIsDebug", isDebug);

    public override void onPause() => java.CallStatic(StatisticsClassName, "onPause");

    public override void onResume() => java.CallStatic(StatisticsClassName, "onResume");

    public override void _SetLocalNotification(int id, string title, string content, int delayTime) =>
        java.CallStatic(NotificationClassName, "SetLocalNotification", id, title, content, delayTime);

    public override void _CancelLocalNotification(int id) => java.CallStatic(NotificationClassName, "CancelLocalNotification", id);

    public override void _CancelAllLocalNotification() => java.CallStatic(NotificationClassName, "CancelAllLocalNotification");

    /// <summary>
    /// Replaces the base's constant true with the Java object's answer at the time of the call.
    /// </summary>
    public override bool _HasInterstitial() => java.CallBool(InterstitialClass, "hasInterstitial");

    public override void _LoadInterstitialAd() => java.Call(InterstitialClass, "loadInterstitialAd");

    public override void _ShowInterstitialAd() => java.Call(InterstitialClass, "showInterstitialAd");

    public override void _LoadRewardedVideoAd()
    {
        BrenvikLog("_LoadRewardedVideoAd");
        java.Call(RewardVideoClass, "loadRewardedVideoAd");
    }

    public override void _ShowRewardedVideoAd() => java.Call(RewardVideoClass, "showRewardedVideoAd");

    /// <summary>
    /// Shares its Java method name with the overload above; only the extra argument tells the two
    /// apart.
    /// </summary>
    public override void _ShowRewardedVideoAd(string po) => java.Call(RewardVideoClass, "showRewardedVideoAd", po);

    public override bool _HasRewardVideo() => java.CallBool(RewardVideoClass, "hasRewardVideo");

    public override void _LoadAndShowBannerAd(AdPosition adPostion)
    {
        // The position is a filter and is not sent on: TopCenter (1) returns without a call, and
        // only BottomCenter (5) reaches showBanner.
        if (adPostion != AdPosition.BottomCenter) return;
        java.Call(BannerClass, "showBanner", false);
    }

    public override void _HideBannerAd() => java.Call(BannerClass, "hideBannerAd");

    public override void _StartLevel(string levelName) => java.CallStatic(StatisticsClassName, "startLevel", levelName);

    public override void _FinishLevel(string levelName) => java.CallStatic(StatisticsClassName, "finishLevel", levelName);

    public override void _FailLevel(string levelName) => java.CallStatic(StatisticsClassName, "failLevel", levelName);

    public override void _Buy(string itemName, int amount, double price) =>
        java.CallStatic(StatisticsClassName, "buy", itemName, amount, price);

    public override void _Use(string itemName, int amount, double price) =>
        java.CallStatic(StatisticsClassName, "use", itemName, amount, price);

    public override void _Bonus(double coin, int source) => java.CallStatic(StatisticsClassName, "bonus", coin, source);

    /// <summary>
    /// Uses the same Java name as _Bonus, so the argument list selects the method: four values
    /// here, two there.
    /// </summary>
    public override void _BonusItem(string itemName, int amount, double price, int source) =>
        java.CallStatic(StatisticsClassName, "bonus", itemName, amount, price, source);

    /// <summary>
    /// The dictionary crosses the bridge as one JSON string: an entry level with value 3 arrives as
    /// {"level":"3"}. The type information passed in spares the serializer from working it out by
    /// reflection.
    /// </summary>
    public override void _CustomEvent(string key, IReadOnlyDictionary<string, string> lable) =>
        java.CallStatic(StatisticsClassName, "customEvent", key, JsonSerializer.Serialize(lable, PublisherJson.Default.IReadOnlyDictionaryStringString));

    public override void _reyunTrackingIO_setRegisterWithAccountID(string accountID) =>
        java.CallStatic(StatisticsClassName, "reyunTrackingIO_setRegisterWithAccountID", accountID);

    public override void _reyunTrackingIO_setLoginSuccessBusiness(string accountID) =>
        java.CallStatic(StatisticsClassName, "reyunTrackingIO_setLoginSuccessBusiness", accountID);

    public override void _initAppLog(string appid, string mChannel) =>
        java.CallStatic(StatisticsClassName, "initAppLog", Activity, appid, mChannel);

    public override void _onEventRegister(string register) => java.CallStatic(StatisticsClassName, "onEventRegister", register);

    public override void _loginQQ() => java.CallStatic(LoginManagerClassName, "loginQQ", Activity, BrenvikMobileContent.QQAppID);

    public override void _logOutQQ() => java.CallStatic(LoginManagerClassName, "logOutQQ", Activity);

    public override void _loginWx() =>
        java.CallStatic(LoginManagerClassName, "loginWx", Activity, BrenvikMobileContent.WxAppID, BrenvikMobileContent.WxAppScrect);

    public override void _openHtml(string url) => java.CallStatic(WebViewClassName, "openHtml", Activity, url);

    public override void _ShowGameRecommendView() => java.CallStatic(WebViewClassName, "openHtml", Activity);

    public override void restartApplication() => java.CallStatic(PhoneUtilsClassName, "restartApplication", Activity);

    public override void _permissionPHONE() => java.CallStatic(PermissionUtilsClassName, "permissionPHONE");
}

/// <summary>The facade chosen for a phone build; it is the Java facade as it stands.</summary>
public sealed class BrenvikMobile : BrenvikMobileAndroid
{
    public BrenvikMobile(IJavaBridge java) : base(java) { }
}
