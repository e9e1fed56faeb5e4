/*
 * Checks how the title's panels, its question box and its sign-in get on with each other, above
 * all which of them the back key closes first. Title() sets the channel, the language and any
 * files a test needs before the scene is loaded, since the title takes them up as it starts. The
 * channel is a static field of DataHolder shared by all worlds, so each title sets it anew.
 * Answers that arrive later, such as the sign-in, are waited for with StepUntil.
 */
using Ashroad.Game.Scenes;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Title;

public class TitlePanelsTests
{
    private const string Box = "Canvas/CheckBox";
    private const string Question = "Canvas/CheckBox/Panel/Question";

    /// <summary>
    /// The before action runs once the world has its data folder but ahead of the scene load, so
    /// files it writes there are found by the starting title.
    /// </summary>
    private static TestWorld Title(int channel = 2, int language = 2, Action<TestWorld>? before = null)
    {
        var t = new TestWorld();
        DataHolder.deployCount = channel;
        t.World.Preferences.SetInt(Language.Key, language);
        before?.Invoke(t);
        GameScenes.Register(t.World);
        t.World.Scenes.LoadSceneNow(0);
        t.Frames(2);
        return t;
    }

    private static string Sys(string key, int index) => LocalizationManager.instance!.GetLocalizedSystemText(key, index);

    private static string TextAt(TestWorld t, string path) => t.Get(path).GetComponent<Text>()!.text;

    [Theory]
    [InlineData("Canvas/Front/BottomBar/SystemButton", "Canvas/SystemMenu")]
    [InlineData("Canvas/Front/BottomBar/LanguageButton", "Canvas/LanguagePanel")]
    public void The_back_key_over_a_title_panel_closes_that_panel_before_it_asks_to_quit(string opener, string panel)
    {
        using var t = Title();
        t.Tap(opener);
        Assert.True(t.Get(panel).activeSelf);

        // The first press is used up by the panel and must not open the question as well; only the
        // second, with no panel left, asks about quitting.
        t.PressBack();
        Assert.False(t.Get(panel).activeSelf);
        Assert.False(TitleFlowTests.Shown(t, Box));

        t.PressBack();
        Assert.True(t.Get(Box).activeSelf);
        Assert.Equal(Sys("checkbox_text", 1), TextAt(t, Question));
    }

    [Fact]
    public void The_back_key_over_the_account_panel_closes_it()
    {
        using var t = Title(channel: 1);
        t.Tap("Canvas/Front/BottomBar/LoginButton");
        // The sign-in is answered some frames after the tap. Only once connected does the same
        // button open the account panel, so both conditions are waited for.
        t.StepUntil(() => DataHolder.instance!.IsConnected() && t.Get("Canvas/Front/StartButton").activeSelf, 2f, "the sign-in");
        t.Tap("Canvas/Front/BottomBar/LoginButton");
        Assert.True(t.Get("Canvas/LoginInfo").activeSelf);
        t.PressBack();
        Assert.False(t.Get("Canvas/LoginInfo").activeSelf);
        Assert.False(TitleFlowTests.Shown(t, Box));
    }

    [Fact]
    public void Closing_the_quit_question_over_the_update_notice_keeps_the_game_clock_stopped()
    {
        // A version code of 999999 in the remote config file is newer than the running game's,
        // which brings up the update notice.
        using var t = Title(channel: 1, before: w => File.WriteAllText(Path.Combine(w.DataFolder, RemoteConfig.FileName), """{"GameVersionCode": 999999}"""));
        t.StepUntil(() => t.Get("Canvas/UpdateCheck").activeSelf, 1f, "the update notice");
        Assert.Equal(0f, t.Clock.timeScale);

        t.PressBack();
        Assert.True(t.Get(Box).activeSelf);
        t.Tap("Canvas/CheckBox/Panel/CancelButton");
        Assert.False(TitleFlowTests.Shown(t, Box));
        Assert.True(t.Get("Canvas/UpdateCheck").activeSelf);
        // Cancelling the question normally sets the clock back to 1. Here the notice beneath is
        // still open, so the clock has to stay at 0.
        Assert.Equal(0f, t.Clock.timeScale);
    }

    /// <summary>
    /// Each row pairs a language with its own word for camp. The comparison ignores case, so "Camp"
    /// at the start of a sentence would be caught too.
    /// </summary>
    [Theory]
    [InlineData(0, "營")]
    [InlineData(1, "营")]
    [InlineData(2, "camp")]
    public void The_quit_question_on_the_title_speaks_of_no_camp(int language, string camp)
    {
        using var t = Title(language: language);
        t.PressBack();
        string question = TextAt(t, Question);
        Assert.Equal(Sys("checkbox_text", 1), question);
        Assert.DoesNotContain(camp, question, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Signing_in_on_a_new_game_offers_the_cloud_save_only_when_one_was_written(bool cloudSaveWritten, bool offered)
    {
        using var t = Title(channel: 1, before: w =>
        {
            if (!cloudSaveWritten) return;
            string cloud = Path.Combine(w.DataFolder, "cloud");
            Directory.CreateDirectory(cloud);
            // Three bytes are enough: the offer depends on the file being there, and the test
            // never goes on to load it.
            File.WriteAllBytes(Path.Combine(cloud, DataHolder.CloudSaveName + ".bin"), [1, 2, 3]);
        });
        // The offer is tested for a new game, so the flag has to be 1 before signing in.
        Assert.Equal(1, t.World.Preferences.GetInt("IS_NEWGAME"));
        t.Tap("Canvas/Front/BottomBar/LoginButton");
        t.StepUntil(() => t.Get("Canvas/Front/StartButton").activeSelf, 2f, "the sign-in answer");

        // The sign-in itself ends the same way with or without a cloud save; only the question box
        // below differs.
        Assert.Equal(1, DataHolder.instance!.loadcheck);
        Assert.True(t.Get("Canvas/Front/BottomBar/LoginButton/LoginCheck").activeSelf);
        Assert.Equal(offered, TitleFlowTests.Shown(t, Box));
        if (offered) Assert.Equal(Sys("checkbox_text", 6), TextAt(t, Question));
    }
}
