/*
 * Turns named callback messages from the ad kit into C# events that game code can subscribe to,
 * and passes the game's pause and resume the other way, to the current kit object. An event is
 * raised either by a message method, which logs first, or by an Emit or Raise method, which the
 * desktop kit calls a frame or more after a request and which logs nothing. The first receiver to
 * wake registers itself in a per-world slot, and handlers are added through Instance once that has
 * happened. A second, event-less receiver follows the same registration rule in a slot of its own.
 */
using Ashroad.Platform;

namespace Ashroad.Game.Services.Publisher;

/// <summary>
/// The receiver of the publisher kit's callbacks: the kit sends each one by name, with one string or none, to the
/// object "BrenvikMobile", which survives scene changes, and each raises one event. A name it does not know is
/// logged by the message call and ignored. It also tells the kit when the game is paused and resumed.
/// </summary>
public sealed class BrenvikMobileManger : Behaviour
{
    public const string ObjectName = "BrenvikMobile";

    /// <summary>
    /// Set by the first Awake and emptied when that same object is destroyed, so it is null before
    /// and after the receiver's life.
    /// </summary>
    private static readonly WorldStatic<BrenvikMobileManger?> Receiver = new();

#pragma warning disable CA1000 // the kit's receiver is reached as BrenvikMobileManger.Instance
    /// <summary>
    /// Callers must allow for null: the desktop kit then drops its answers, and the test panel adds
    /// no handlers. The events belong to the instance, so handlers added to one receiver do not
    /// carry over to a later one.
    /// </summary>
    public static BrenvikMobileManger? Instance => Receiver.Value;
#pragma warning restore CA1000
    public event Action<string>? MloginDidCompleteEvent;
    public event Action<string>? MloginUseWxEvent;
    public event Action<string>? MloginUseQQEvent;
    /// <summary>
    /// The float is 0 in every raise, so a handler learns nothing from it.
    /// </summary>
    public event Action<string, float>? MOnAdLoadedEvent;
    /// <summary>
    /// The message travels whole in the first string; the second is always empty, as in the other
    /// three failure events.
    /// </summary>
    public event Action<string, string>? MOnAdFailedEvent;
    public event Action<string>? MOnAdClickedEvent;
    public event Action<string>? MOnInterstitialLoadedEvent;
    public event Action<string>? MOnInterstitialDismissedEvent;
    public event Action<string>? MOnInterstitialShownEvent;
    public event Action<string>? MOnInterstitialClickedEvent;
    public event Action<string, string>? MOnInterstitialFailedEvent;
    public event Action<string>? MOnRewardedVideoLoadedEvent;
    /// <summary>
    /// Only its Emit method raises this one; no callback message leads here. The same holds for the
    /// expired and failed-to-play events.
    /// </summary>
    public event Action<string>? MOnRewardedVideoLoadedCacheEvent;
    public event Action<string>? MOnRewardedVideoShownEvent;
    public event Action<string>? MOnRewardedVideoClickedEvent;
    public event Action<string>? MOnRewardedVideoExpiredEvent;
    public event Action<string>? MOnRewardedVideoClosedEvent;
    public event Action<string, string>? MOnRewardedVideoFailedEvent;
    public event Action<string, string>? MOnRewardedVideoFailedToPlayEvent;
    /// <summary>
    /// The values are id, name and amount. A callback message fills only the first and gives an
    /// empty name and an amount of 1; RaiseRewardedVideoReceivedReward lets its caller choose all
    /// three.
    /// </summary>
    public event Action<string, string, float>? MOnRewardedVideoReceivedRewardEvent;

    /// <summary>
    /// The first to wake wins. A later copy returns before registering and is not destroyed: it
    /// stays in its scene, but Instance never leads to it, so handlers added there do not hear
    /// events raised on the copy.
    /// </summary>
    protected override void Awake()
    {
        if (Receiver.Value != null) return;
        Receiver.Value = this;
        // Only an object without a parent is asked to outlive its scene; under a parent the
        // request is skipped.
        if (sceneObject.parent == null) SceneObject.DontDestroyOnLoad(sceneObject);
    }

    protected override void OnDestroy()
    {
        // The check keeps a copy that never registered from emptying the slot of the live receiver
        // when it is destroyed.
        if (ReferenceEquals(Receiver.Value, this)) Receiver.Value = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Only the registered receiver reports, so a second copy in the scene cannot tell the kit
        // of one pause twice.
        if (!ReferenceEquals(Receiver.Value, this)) return;
        if (paused) BrenvikMobileBase.Current.onPause();
        else BrenvikMobileBase.Current.onResume();
    }

    // ---------- raising, for the kit's stand-in and the callbacks ----------
    public void EmitAdLoadedEvent(string argsJson) => MOnAdLoadedEvent?.Invoke(argsJson, 0f);

    public void EmitAdFailedEvent(string argsJson) => MOnAdFailedEvent?.Invoke(argsJson, "");

    public void EmitAdClickedEvent(string argsJson) => MOnAdClickedEvent?.Invoke(argsJson);

    public void EmitInterstitialLoadedEvent(string argsJson) => MOnInterstitialLoadedEvent?.Invoke(argsJson);

    public void EmitInterstitialDismissedEvent(string argsJson) => MOnInterstitialDismissedEvent?.Invoke(argsJson);

    public void EmitInterstitialShownEvent(string argsJson) => MOnInterstitialShownEvent?.Invoke(argsJson);

    public void EmitInterstitialClickedEvent(string argsJson) => MOnInterstitialClickedEvent?.Invoke(argsJson);

    public void EmitInterstitialFailedEvent(string argsJson) => MOnInterstitialFailedEvent?.Invoke(argsJson, "");

    public void EmitRewardedVideoLoadedEvent(string argsJson) => MOnRewardedVideoLoadedEvent?.Invoke(argsJson);

    public void EmitRewardedVideoLoadedCacheEvent(string argsJson) => MOnRewardedVideoLoadedCacheEvent?.Invoke(argsJson);

    public void EmitRewardedVideoShownEvent(string argsJson) => MOnRewardedVideoShownEvent?.Invoke(argsJson);

    public void EmitRewardedVideoClickedEvent(string argsJson) => MOnRewardedVideoClickedEvent?.Invoke(argsJson);

    public void EmitRewardedVideoExpiredEvent(string argsJson) => MOnRewardedVideoExpiredEvent?.Invoke(argsJson);

    public void EmitRewardedVideoClosedEvent(string argsJson) => MOnRewardedVideoClosedEvent?.Invoke(argsJson);

    public void EmitRewardedVideoFailedEvent(string argsJson) => MOnRewardedVideoFailedEvent?.Invoke(argsJson, "");

    public void EmitRewardedVideoFailedToPlayEvent(string argsJson) => MOnRewardedVideoFailedToPlayEvent?.Invoke(argsJson, "");

    /// <summary>
    /// The argument is passed on unparsed as the id, with an empty name and an amount of 1.
    /// </summary>
    public void EmitRewardedVideoReceivedRewardEvent(string argsJson) => MOnRewardedVideoReceivedRewardEvent?.Invoke(argsJson, "", 1f);

    /// <summary>
    /// A null argument logs the name alone; an empty one still adds the separating space. Callers
    /// log before they raise, so the message is in the log even if a handler then throws.
    /// </summary>
    private static void Heard(string message, string? argument) =>
        BrenvikMobileBase.BrenvikLog(argument == null ? message : message + " " + argument);

    /// <summary>
    /// The desktop kit calls this with an empty id and name and an amount of 1, just before it
    /// raises the closed event, so handlers there see the reward first.
    /// </summary>
    internal void RaiseRewardedVideoReceivedReward(string id, string name, float amount) =>
        MOnRewardedVideoReceivedRewardEvent?.Invoke(id, name, amount);

    // ---------- the kit's callback messages ----------

    public void bannerDidLoadAd(string msg) { Heard("bannerDidLoadAd", msg); MOnAdLoadedEvent?.Invoke(msg, 0f); }

    /// <summary>
    /// Several events have two message names, here this one and bannerDidLoadAd. Each call raises
    /// the event again; nothing merges them. The kit finds these methods by name, so renaming one
    /// still compiles but loses its callback.
    /// </summary>
    public void onBannerLoaded(string msg) { Heard("onBannerLoaded", msg); MOnAdLoadedEvent?.Invoke(msg, 0f); }

    public void bannerDidFailToLoadWithMsg(string msg) { Heard("bannerDidFailToLoadWithMsg", msg); MOnAdFailedEvent?.Invoke(msg, ""); }

    public void onBannerFailed(string msg) { Heard("onBannerFailed", msg); MOnAdFailedEvent?.Invoke(msg, ""); }

    public void bannerDidReceiveTapEvent(string msg) { Heard("bannerDidReceiveTapEvent", msg); MOnAdClickedEvent?.Invoke(msg); }

    public void interstitialDidLoadAd(string msg) { Heard("interstitialDidLoadAd", msg); MOnInterstitialLoadedEvent?.Invoke(msg); }

    public void onInterstitialLoaded(string msg) { Heard("onInterstitialLoaded", msg); MOnInterstitialLoadedEvent?.Invoke(msg); }

    public void interstitialDidFailToLoadWithMsg(string msg) { Heard("interstitialDidFailToLoadWithMsg", msg); MOnInterstitialFailedEvent?.Invoke(msg, ""); }

    public void onInterstitialFailed(string msg) { Heard("onInterstitialFailed", msg); MOnInterstitialFailedEvent?.Invoke(msg, ""); }

    public void interstitialDidReceiveTapEvent(string msg) { Heard("interstitialDidReceiveTapEvent", msg); MOnInterstitialClickedEvent?.Invoke(msg); }

    public void interstitialDidAppear(string msg) { Heard("interstitialDidAppear", msg); MOnInterstitialShownEvent?.Invoke(msg); }

    public void interstitialDidDisappear(string msg) { Heard("interstitialDidDisappear", msg); MOnInterstitialDismissedEvent?.Invoke(msg); }

    public void rewardedVideoDidLoadAd(string msg) { Heard("rewardedVideoDidLoadAd", msg); MOnRewardedVideoLoadedEvent?.Invoke(msg); }

    public void onRewardedVideoLoadSuccess(string msg) { Heard("onRewardedVideoLoadSuccess", msg); MOnRewardedVideoLoadedEvent?.Invoke(msg); }

    /// <summary>
    /// A failed load raises the failed event, not the failed-to-play one.
    /// </summary>
    public void rewardedVideoDidFailToLoadWithMsg(string msg) { Heard("rewardedVideoDidFailToLoadWithMsg", msg); MOnRewardedVideoFailedEvent?.Invoke(msg, ""); }

    public void onRewardedVideoLoadFailure(string msg) { Heard("onRewardedVideoLoadFailure", msg); MOnRewardedVideoFailedEvent?.Invoke(msg, ""); }

    public void rewardedVideoDidReceiveTapEvent(string msg) { Heard("rewardedVideoDidReceiveTapEvent", msg); MOnRewardedVideoClickedEvent?.Invoke(msg); }

    public void rewardedVideoDidAppear(string msg) { Heard("rewardedVideoDidAppear", msg); MOnRewardedVideoShownEvent?.Invoke(msg); }

    /// <summary>
    /// Closing raises no reward. The reward arrives as a message of its own, so a handler must not
    /// take a closed video for a watched one.
    /// </summary>
    public void rewardedVideoDidDisappear(string msg) { Heard("rewardedVideoDidDisappear", msg); MOnRewardedVideoClosedEvent?.Invoke(msg); }

    public void rewardedVideoAdShouldReward(string msg) { Heard("rewardedVideoAdShouldReward", msg); MOnRewardedVideoReceivedRewardEvent?.Invoke(msg, "", 1f); }

    /// <summary>
    /// The three login events have no Emit method; these message methods are what raises them, with
    /// the kit's string unparsed.
    /// </summary>
    public void loginDidComplete(string msg) { Heard("loginDidComplete", msg); MloginDidCompleteEvent?.Invoke(msg); }

    public void loginUseWxComplete(string msg) { Heard("loginUseWxComplete", msg); MloginUseWxEvent?.Invoke(msg); }

    public void loginUseQQComplete(string msg) { Heard("loginUseQQComplete", msg); MloginUseQQEvent?.Invoke(msg); }

    // Messages without an argument pass their own name on.
    public void onBannerClicked() { Heard("onBannerClicked", null); MOnAdClickedEvent?.Invoke("onBannerClicked"); }

    public void onInterstitialShown() { Heard("onInterstitialShown", null); MOnInterstitialShownEvent?.Invoke("onInterstitialShown"); }

    public void onInterstitialClicked() { Heard("onInterstitialClicked", null); MOnInterstitialClickedEvent?.Invoke("onInterstitialClicked"); }

    public void onInterstitialDismissed() { Heard("onInterstitialDismissed", null); MOnInterstitialDismissedEvent?.Invoke("onInterstitialDismissed"); }

    public void onRewardedVideoClicked() { Heard("onRewardedVideoClicked", null); MOnRewardedVideoClickedEvent?.Invoke("onRewardedVideoClicked"); }

    public void onRewardedVideoClosed() { Heard("onRewardedVideoClosed", null); MOnRewardedVideoClosedEvent?.Invoke("onRewardedVideoClosed"); }

    /// <summary>
    /// Started and rewardedVideoDidAppear both end in the shown event; the string tells them apart.
    /// </summary>
    public void onRewardedVideoStarted() { Heard("onRewardedVideoStarted", null); MOnRewardedVideoShownEvent?.Invoke("onRewardedVideoStarted"); }

    /// <summary>
    /// The exception among the messages without an argument: the id handed on carries an "Android_"
    /// prefix, while the log shows the plain name. A handler that compares ids must expect the
    /// prefixed form.
    /// </summary>
    public void onRewardedVideoCompleted() { Heard("onRewardedVideoCompleted", null); MOnRewardedVideoReceivedRewardEvent?.Invoke("Android_onRewardedVideoCompleted", "", 1f); }
}

/// <summary>The receiver of the kit's account services; the game calls none of them, so it only stands there.</summary>
public sealed class BrenvikMobileServicesManger : Behaviour
{
    public const string ObjectName = "BrenvikMobileServices";

    /// <summary>
    /// Separate from the ad receiver's slot, so the two can be registered side by side.
    /// </summary>
    private static readonly WorldStatic<BrenvikMobileServicesManger?> Receiver = new();

#pragma warning disable CA1000 // reached as BrenvikMobileServicesManger.Instance, like the ad receiver
    public static BrenvikMobileServicesManger? Instance => Receiver.Value;
#pragma warning restore CA1000

    /// <summary>
    /// Same rule as the ad receiver: the first to wake registers, and a later copy leaves the slot
    /// alone.
    /// </summary>
    protected override void Awake()
    {
        if (Receiver.Value != null) return;
        Receiver.Value = this;
        if (sceneObject.parent == null) SceneObject.DontDestroyOnLoad(sceneObject);
    }

    protected override void OnDestroy()
    {
        // Only the registered object empties the slot, after which the next one to wake can take
        // it.
        if (ReferenceEquals(Receiver.Value, this)) Receiver.Value = null;
    }
}
