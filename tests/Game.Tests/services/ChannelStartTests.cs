using Ashroad.Game.Services;
using Ashroad.Game.Services.Publisher;
using Ashroad.Game.State;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Services;

/// <summary>The channel's outside services at start-up, the publisher kit's facade and receiver, and the stand-in's timing.</summary>
public sealed class ChannelStartTests
{
    /// <summary>
    /// Sets the channel and the facade through static members, after the world exists and before a
    /// handler is added. With phoneKit false the facade is left alone. The caller owns the returned
    /// world and must dispose it.
    /// </summary>
    private static (TestWorld t, RecordingJavaBridge java) World(int channel, bool phoneKit = true)
    {
        var t = new TestWorld();
        DataHolder.deployCount = channel;
        var java = new RecordingJavaBridge();
        // The phone's facade over a bridge that only records, so the kit's side of each call can be read back.
        if (phoneKit) BrenvikMobileBase.Current = new BrenvikMobile(java);
        return (t, java);
    }

    private static IAPHandler Handler(string name = "IAPHandler") => new SceneObject(name).AddComponent<IAPHandler>();

    /// <summary>
    /// Gives "target.method" for each recorded call, in call order. Arguments are left out, so
    /// tests using this do not check them.
    /// </summary>
    private static string[] KitCalls(RecordingJavaBridge java) => java.calls.Select(c => c.target + "." + c.method).ToArray();

    /// <summary>
    /// Each row holds the channel, the calls expected on the ad service and those expected on the
    /// kit. Channels 0 and 1 differ only in the ad unit they load, 2 goes through the kit, and 7
    /// starts neither.
    /// </summary>
    public static TheoryData<int, string[], string[]> Channels => new()
    {
        { 0, ["Initialize", "Load " + IAPHandler.StoreRewardedAdUnit], [] },
        { 1, ["Initialize", "Load " + IAPHandler.ServicesRewardedAdUnit], [] },
        {
            2, [],
            [
                BrenvikMobileAndroid.PluginClassName + ".initAdSdk",
                BrenvikMobileAndroid.StatisticsClassName + ".initStatistics",
                BrenvikMobileAndroid.RewardVideoClassName + ".loadRewardedVideoAd",
            ]
        },
        { 7, [], [] },
    };

    [Theory]
    [MemberData(nameof(Channels))]
    public void Each_channel_starts_its_own_services_in_order(int channel, string[] ads, string[] kit)
    {
        var (t, java) = World(channel);
        using var _ = t;
        // Drops what was recorded while the world was set up, so only the handler's own calls are
        // compared.
        java.calls.Clear();
        var handler = Handler();
        t.Frames(2);

        // A world with no AdService counts as an empty list, which is what channels 2 and 7
        // expect.
        Assert.Equal(ads, t.World.GetService<AdService>()?.calls.ToArray() ?? []);
        // Entries ending in "<new>" are filtered out, so the expected rows name only the method
        // calls.
        Assert.Equal(kit, KitCalls(java).Where(c => !c.EndsWith("<new>", StringComparison.Ordinal)).ToArray());
        Assert.Equal(channel is 0 or 1, handler.rewardvideoAD != null);
        Assert.Equal(channel == 0 ? IAPHandler.StoreRewardedAdUnit : channel == 1 ? IAPHandler.ServicesRewardedAdUnit : "", handler.rewardedAdUnitId);
    }

    [Fact]
    public void A_channel_that_never_uses_the_kit_never_has_its_receivers()
    {
        // The facade is not installed here, so InUse can become true only through what the handler
        // or the world does.
        var (t, _) = World(0, phoneKit: false);
        using var __ = t;
        Handler();
        t.Frames(2);

        Assert.False(BrenvikMobileBase.InUse);
        Assert.DoesNotContain(t.World.RootObjects, o => o.name == BrenvikMobileManger.ObjectName);
    }

    [Fact]
    public void A_second_handler_starts_nothing_but_still_asks_for_a_video_and_a_later_one_starts_again()
    {
        var (t, java) = World(2);
        using var _ = t;
        var first = Handler();
        t.Frames(1);
        java.calls.Clear();

        // While the first handler lives, the second makes one call, the video request, and does
        // not take over the instance.
        var second = Handler("Second");
        t.Frames(1);
        Assert.Equal([BrenvikMobileAndroid.RewardVideoClassName + ".loadRewardedVideoAd"], KitCalls(java));
        Assert.Same(first, IAPHandler.instance);

        // Both handlers are destroyed and a frame passes before the third is made. The full
        // sequence of three calls then shows that start-up is tied to the living handler, not done
        // once per process.
        SceneObject.Destroy(first.sceneObject);
        SceneObject.Destroy(second.sceneObject);
        t.Frames(1);
        java.calls.Clear();
        var third = Handler("Third");
        t.Frames(1);
        Assert.Same(third, IAPHandler.instance);
        Assert.Equal(
            [
                BrenvikMobileAndroid.PluginClassName + ".initAdSdk",
                BrenvikMobileAndroid.StatisticsClassName + ".initStatistics",
                BrenvikMobileAndroid.RewardVideoClassName + ".loadRewardedVideoAd",
            ],
            KitCalls(java));
    }

    [Fact]
    public void The_facade_makes_each_receiver_once()
    {
        var (t, _) = World(2);
        using var __ = t;
        BrenvikMobileBase.InitManager();
        BrenvikMobileBase.InitManager();
        t.Frames(1);

        Assert.Single(t.World.RootObjects, o => o.name == BrenvikMobileManger.ObjectName);
        Assert.Single(t.World.RootObjects, o => o.name == BrenvikMobileServicesManger.ObjectName);
    }

    [Fact]
    public void The_stand_in_answers_a_frame_later_and_a_shown_video_rewards_then_closes_in_the_next()
    {
        using var t = new TestWorld();
        var kit = BrenvikMobileBase.Current;
        Assert.IsType<BrenvikMobileEditor>(kit);
        var receiver = BrenvikMobileManger.Instance!;
        var heard = new List<(int frame, string what)>();
        int Frame() => t.Clock.frameCount;
        receiver.MOnRewardedVideoLoadedEvent += id => heard.Add((Frame(), "loaded " + id));
        receiver.MOnRewardedVideoShownEvent += _ => heard.Add((Frame(), "shown"));
        receiver.MOnRewardedVideoReceivedRewardEvent += (_, _, amount) => heard.Add((Frame(), "reward " + amount));
        receiver.MOnRewardedVideoClosedEvent += _ => heard.Add((Frame(), "closed"));
        t.Frames(1);

        // Counting from the asking frame, say 10: the load is answered in 11, where the video is
        // shown; "shown" comes in 12, and the reward and then the close in 13.
        int asked = Frame();
        kit._LoadRewardedVideoAd();
        // The answer must not arrive inside the call itself.
        Assert.Empty(heard);
        t.Frames(1);
        kit._ShowRewardedVideoAd();
        t.Frames(3);

        Assert.Equal(
            [
                (asked + 1, "loaded _LoadRewardedVideoAd"),
                (asked + 2, "shown"),
                (asked + 3, "reward 1"),
                (asked + 3, "closed"),
            ],
            heard);
    }

    [Fact]
    public void The_receiver_answers_the_kits_messages_by_name_and_logs_an_unknown_one()
    {
        var (t, java) = World(2);
        using var _ = t;
        var receiver = BrenvikMobileManger.Instance!;
        var heard = new List<string>();
        receiver.MOnRewardedVideoReceivedRewardEvent += (id, name, amount) => heard.Add($"{id}|{name}|{amount}");
        receiver.MOnAdClickedEvent += id => heard.Add("clicked " + id);
        receiver.MOnRewardedVideoFailedEvent += (id, message) => heard.Add($"failed {id}|{message}");

        // Two different messages end in the reward event with an empty name and amount 1. Without
        // an argument the id is made from the message's name, as with the banner click. The load
        // failure passes its argument as the id and leaves the message empty, hence "no fill|".
        receiver.sceneObject.SendMessage("rewardedVideoAdShouldReward", "v1");
        receiver.sceneObject.SendMessage("onRewardedVideoCompleted");
        receiver.sceneObject.SendMessage("onBannerClicked");
        receiver.sceneObject.SendMessage("onRewardedVideoLoadFailure", "no fill");
        // Raises none of the events listened to, so it adds nothing to heard and shows only in the
        // log.
        receiver.sceneObject.SendMessage("someNewCallback", "x");

        Assert.Equal(["v1||1", "Android_onRewardedVideoCompleted||1", "clicked onBannerClicked", "failed no fill|"], heard);
        Assert.Contains(t.Log, l => l.Contains("someNewCallback", StringComparison.Ordinal));

        java.calls.Clear();
        // Pausing and resuming the world must each reach the kit's statistics class exactly once.
        t.World.NotifyPause(true);
        t.World.NotifyPause(false);
        Assert.Equal([BrenvikMobileAndroid.StatisticsClassName + ".onPause", BrenvikMobileAndroid.StatisticsClassName + ".onResume"], KitCalls(java));
    }
}
