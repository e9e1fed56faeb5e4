/*
 * Drives the system menu inside the game scene: the music and sound switches, and the rating and
 * upload rows, which deployCount 1 offers and 0 hides. Each test opens the menu with
 * ShowSystemMenu, lets a frame pass and then taps rows by path or calls the manager, checking what
 * is shown along with what was stored or requested.
 */
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Shell;

public class SystemMenuTests
{
    [Fact]
    public void With_music_off_at_the_start_the_tick_is_hidden_and_one_press_turns_it_on_stores_it_and_unmutes()
    {
        using var kit = new GameSceneKit();
        // Music off is held in three places, the preference (-1 for off, 1 for on), the holder's
        // flag and the muted source. All are set before scene 1 loads again, so the menu starts
        // from one consistent state.
        kit.T.World.Preferences.SetInt("IS_MUSIC", -1);
        kit.Holder.ismusic = false;
        SoundManager.instance!.bgmSource.mute = true;
        kit.T.World.Scenes.LoadSceneNow(1);
        kit.T.Frames(2);
        kit.Menu.ShowSystemMenu();
        kit.T.Frames(1);
        var menu = SystemMenuManager.instance!;
        Assert.False(menu.check1.activeSelf);
        Assert.True(menu.check2.activeSelf);

        kit.Tap("MenuFront/SystemMenu/Panel/Rows/MusicButton");
        Assert.True(menu.check1.activeSelf);
        Assert.Equal(1, kit.T.World.Preferences.GetInt("IS_MUSIC"));
        Assert.False(SoundManager.instance.bgmSource.mute);

        // Sound was on, so the same single press goes the other way and stores -1.
        kit.Tap("MenuFront/SystemMenu/Panel/Rows/SfxButton");
        Assert.False(menu.check2.activeSelf);
        Assert.Equal(-1, kit.T.World.Preferences.GetInt("IS_SFX"));
    }

    /// <summary>
    /// The request is made in both cases, but only error 0 goes on to the launch; error 3 ends
    /// after the request.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(3, 1, 0)]
    public void Rating_on_the_services_channel_runs_the_review_and_never_opens_the_store_page(int error, int requests, int launches)
    {
        using var kit = new GameSceneKit(deployCount: 1);
        kit.Menu.ShowSystemMenu();
        kit.T.Frames(1);
        var review = SystemMenuManager.instance!.reviewManager!;
        review.requestError = error;
        kit.Tap("MenuFront/SystemMenu/Panel/Rows/RatingButton");
        kit.T.Frames(10);
        Assert.Equal(requests, review.requestCount);
        Assert.Equal(launches, review.launchCount);
        Assert.Null(review.openedPage);
    }

    [Fact]
    public void Rating_and_uploading_are_not_offered_off_the_services_channel()
    {
        using var kit = new GameSceneKit(deployCount: 0);
        kit.Menu.ShowSystemMenu();
        kit.T.Frames(1);
        Assert.False(kit.Shown("MenuFront/SystemMenu/Panel/Rows/RatingButton"));
        Assert.False(kit.Shown("MenuFront/SystemMenu/Panel/Rows/UploadButton"));
        // The row is hidden, so the method is called directly: even then no review manager or
        // ReviewFlow service may come into being.
        SystemMenuManager.instance!.RatingApp();
        Assert.Null(SystemMenuManager.instance.reviewManager);
        Assert.Null(kit.T.World.GetService<ReviewFlow>());
    }

    [Fact]
    public void Uploading_while_signed_out_says_to_sign_in_and_closes_the_menu()
    {
        using var kit = new GameSceneKit(deployCount: 1);
        kit.Menu.ShowSystemMenu();
        kit.T.Frames(1);
        kit.Tap("MenuFront/SystemMenu/Panel/Rows/UploadButton");
        Assert.Equal("require_login", MessageHandler.instance!.shownKey);
        Assert.False(kit.Shown("MenuFront/SystemMenu"));
        // Closing the menu this way must also leave the clock at normal speed.
        Assert.Equal(1f, kit.T.Clock.timeScale);
    }
}
