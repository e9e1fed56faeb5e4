using Ashroad.Platform;

namespace Ashroad.Game.Services.Publisher;

/// <summary>
/// The publisher kit's facade, shared by the phone's facade (over the Java bridge) and the stand-in that runs
/// anywhere else. The facade in use is made on its first use in a world, and only then do the receiver objects
/// exist, so a channel that never calls the kit never has them.
/// </summary>
public abstract class BrenvikMobileBase
{
    private static readonly WorldStatic<BrenvikMobileBase?> CurrentFacade = new();
    private static readonly WorldStatic<bool> Debug = new();

    /// <summary>Where the facade sits on screen for a banner; only the bottom centre shows one.</summary>
    public enum AdPosition
    {
        TopLeft = 0,
        TopCenter = 1,
        TopRight = 2,
        Centered = 3,
        BottomLeft = 4,
        BottomCenter = 5,
        BottomRight = 6,
    }

    /// <summary>Passed to the kit at its start.</summary>
    public static bool DebugUrl => Debug.Value;

    /// <summary>The facade of this world: the desktop's stand-in unless a test or a phone build chose another.</summary>
    public static BrenvikMobileBase Current
    {
        get => CurrentFacade.Value ??= new BrenvikMobileEditor();
        set => CurrentFacade.Value = value;
    }

    /// <summary>Whether anything has used the kit in this world yet.</summary>
    public static bool InUse => CurrentFacade.Value != null;

    public static void setDebugUrl(bool debug) => Debug.Value = debug;

    /// <summary>Creates the two receiver objects once; later calls create nothing.</summary>
    public static void InitManager()
    {
        if (BrenvikMobileManger.Instance == null)
        {
            var receiver = new SceneObject(BrenvikMobileManger.ObjectName);
            receiver.AddComponent<BrenvikMobileManger>();
        }

        if (BrenvikMobileServicesManger.Instance == null)
        {
            var services = new SceneObject(BrenvikMobileServicesManger.ObjectName);
            services.AddComponent<BrenvikMobileServicesManger>();
        }
    }

    public static void BrenvikLog(object log) => Log.Line("Brenvik->" + log);

    public static void _LoginUseAppleSign() { }

    public abstract void InitializeSdk(string channel);

    public abstract void _initStatistics(string channel, string reyunChannel, string talkingDataChannel);

    public virtual void withLogDebug(bool isDebug) { }

    public virtual void onPause() { }

    public virtual void onResume() { }

    public virtual void _SetLocalNotification(int id, string title, string content, int delayTime) { }

    public virtual void _CancelLocalNotification(int id) { }

    public virtual void _CancelAllLocalNotification() { }

    public virtual bool _HasInterstitial() => true;

    public virtual void _LoadInterstitialAd() { }

    public virtual void _ShowInterstitialAd() { }

    public virtual void _LoadRewardedVideoAd() { }

    public virtual void _ShowRewardedVideoAd() { }

    public virtual void _ShowRewardedVideoAd(string po) { }

    public virtual bool _HasRewardVideo() => true;

    public virtual void _LoadAndShowBannerAd(AdPosition adPostion) { }

    public virtual void _HideBannerAd() { }

    public virtual void _StartLevel(string levelName) { }

    public virtual void _FinishLevel(string levelName) { }

    public virtual void _FailLevel(string levelName) { }

    public virtual void _Buy(string itemName, int amount, double price) { }

    public virtual void _Use(string itemName, int amount, double price) { }

    public virtual void _Bonus(double coin, int source) { }

    public virtual void _BonusItem(string itemName, int amount, double price, int source) { }

    public virtual void _CustomEvent(string key, IReadOnlyDictionary<string, string> lable) { }

    public virtual void _reyunTrackingIO_setRegisterWithAccountID(string accountID) { }

    public virtual void _reyunTrackingIO_setLoginSuccessBusiness(string accountID) { }

    public virtual void _initAppLog(string appid, string mChannel) { }

    public virtual void _onEventRegister(string register) { }

    public virtual void _loginQQ() { }

    public virtual void _logOutQQ() { }

    public virtual void _loginWx() { }

    public virtual void _openHtml(string url) { }

    public virtual void _ShowGameRecommendView() { }

    public virtual void restartApplication() { }

    public virtual void _permissionPHONE() { }

    public virtual bool ios13() => true;

    public virtual bool qqInstalled() => true;

    public virtual bool wxInstalled() => true;

    public virtual bool timInstalled() => true;
}

/// <summary>A user of the kit's social login; nothing fills or reads it yet.</summary>
public sealed class UserGraph
{
    public string userID = "";
    public int platform;
    public string nickName = "";
    public string imageUrl = "";
}
