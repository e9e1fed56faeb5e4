/*
 * Plays the title scene through taps, back key presses and stepped frames, and checks what it
 * shows, saves and hands over to the game scene. Title() builds a world with its scenes
 * registered, loads scene 0 and steps two frames; each test goes on from there. Opening a second
 * title on the same data folder plays a restart of the game. Expected texts come from the static
 * LocalizationManager.instance, so they can be asked for only once a title stands.
 */
using Ashroad.Game.Scenes;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.Title;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Title;

public class TitleFlowTests
{
    private const string StartLabel = "Canvas/Front/StartButton/Label";

    /// <summary>
    /// The scenes are registered before one is loaded by its number. The caller disposes the world;
    /// a test that restarts on one folder passes the same dataFolder twice.
    /// </summary>
    internal static TestWorld Title(string? dataFolder = null, DeviceInfo? device = null, IFileSystem? files = null, bool savesOffThread = false)
    {
        var t = new TestWorld(dataFolder: dataFolder, device: device, files: files, savesOffThread: savesOffThread);
        GameScenes.Register(t.World);
        t.World.Scenes.LoadSceneNow(0);
        t.Frames(2);
        return t;
    }

    /// <summary>
    /// The GUID keeps tests that run side by side out of each other's saves. The folder outlives
    /// the worlds opened on it, so the test that asked for it deletes it.
    /// </summary>
    private static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ashroad-title-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Looks the text up in the language loaded at the moment of the call, so a text kept from
    /// before a language change does not follow it.
    /// </summary>
    private static string Sys(string key, int index) => LocalizationManager.instance!.GetLocalizedSystemText(key, index);

    private static string TextAt(TestWorld t, string path) => t.Get(path).GetComponent<Text>()!.text;

    /// <summary>Whether the object at <paramref name="path"/> is shown; a panel never opened is not built yet.</summary>
    internal static bool Shown(TestWorld t, string path) => t.World.Find(path) is { activeSelf: true };

    // The title's background, light, clouds and logo are the title's alone: the game scene lets them go, and a
    // return to the title reads them again.
    [Fact]
    public void The_titles_own_pictures_are_let_go_in_the_game_and_read_again_on_the_title()
    {
        using var t = Title();
        var dropped = new List<string>();
        t.World.Assets.TextureDropped += texture => dropped.Add(Path.GetFileNameWithoutExtension(texture.FilePath));
        // A path may have been loaded as a single sprite or as a sheet, and each type is asked for
        // separately, so either answer counts as held.
        bool Held(string path) => t.World.Assets.IsLoaded<Sprite>(path) || t.World.Assets.IsLoaded<SpriteSheet>(path);
        Assert.All(TitleLayout.OwnPictures, p => Assert.True(Held(p), $"{p} is not on the title"));

        t.World.Scenes.LoadSceneNow(1);
        t.Frames(2);
        Assert.All(TitleLayout.OwnPictures, p => Assert.False(Held(p), $"{p} is still held in the game"));
        // The list is compared in order: exactly these four textures are dropped, once each, and
        // none that the game still uses is among them.
        Assert.Equal(["title_bg", "sunlight", "clouds", "title_logo"], dropped);

        t.World.Scenes.LoadSceneNow(0);
        t.Frames(2);
        Assert.All(TitleLayout.OwnPictures, p => Assert.True(Held(p), $"{p} is not on the title again"));
        // The picture being loaded again is not enough: the background's renderer must also have a
        // sprite to draw.
        Assert.NotNull(t.Get("TitleBackground").GetComponent<SpriteRenderer>()!.sprite);
    }

    [Fact]
    public void The_start_button_says_new_journey_until_a_game_has_started()
    {
        string folder = NewFolder();
        // The inner block disposes the first world before the second opens the same folder, so the
        // second title knows only what was stored there.
        using (var t = Title(dataFolder: folder))
        {
            Assert.True(t.Get("Canvas/Front/StartButton").activeInHierarchy);
            Assert.Equal(Sys("mainmenu_text", 0), TextAt(t, StartLabel));
            t.Tap("Canvas/Front/StartButton");
            Assert.False(t.Get("Canvas/Front/StartButton").activeSelf);
            // The flag falls to 0 at the tap itself, before any frame is stepped towards the game
            // scene. The next title reads it and shows text 1 in place of text 0.
            Assert.Equal(0, t.World.Preferences.GetInt("IS_NEWGAME"));
        }

        using var again = Title(dataFolder: folder);
        Assert.Equal(Sys("mainmenu_text", 1), TextAt(again, StartLabel));
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Erasing_asks_first_then_starts_over()
    {
        using var t = Title();
        // Makes the fresh title look like a game under way, with the flag at 0 and the progress at
        // 10, so that the erasing has something to reset.
        t.World.Preferences.SetInt("IS_NEWGAME", 0);
        DataHolder.instance!.playerData.scenarioProcess = 10;
        t.Tap("Canvas/Front/BottomBar/SystemButton");
        Assert.True(t.Get("Canvas/SystemMenu").activeSelf);
        t.Tap("Canvas/SystemMenu/Panel/EraseButton");
        Assert.False(t.Get("Canvas/SystemMenu").activeSelf);
        Assert.True(t.Get("Canvas/CheckBox").activeSelf);
        Assert.Equal(Sys("checkbox_text", 7), TextAt(t, "Canvas/CheckBox/Panel/Question"));
        // The open question stops the game clock; confirming has to set it going again, as checked
        // below.
        Assert.Equal(0f, t.Clock.timeScale);
        t.Tap("Canvas/CheckBox/Panel/ConfirmButton");
        Assert.False(t.Get("Canvas/CheckBox").activeSelf);
        Assert.Equal(1f, t.Clock.timeScale);
        // The progress goes from 10 back to 1, and the label returns to the new journey text
        // without a reload of the scene by the test.
        Assert.Equal(1, DataHolder.instance.playerData.scenarioProcess);
        Assert.Equal(Sys("mainmenu_text", 0), TextAt(t, StartLabel));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Backing_out_of_the_erase_question_returns_to_the_settings_and_keeps_the_save(bool byBackKey)
    {
        using var t = Title();
        DataHolder.instance!.playerData.scenarioProcess = 10;
        t.Tap("Canvas/Front/BottomBar/SystemButton");
        t.Tap("Canvas/SystemMenu/Panel/EraseButton");
        // The back key and the cancel button must end in the same state, so the checks below are
        // shared.
        if (byBackKey) t.PressBack();
        else t.Tap("Canvas/CheckBox/Panel/CancelButton");
        Assert.False(t.Get("Canvas/CheckBox").activeSelf);
        Assert.True(t.Get("Canvas/SystemMenu").activeSelf);
        Assert.Equal(10, DataHolder.instance.playerData.scenarioProcess);
        Assert.Equal(1f, t.Clock.timeScale);

        // This press closes the settings only. The question box has to stay hidden, since the same
        // key with no panel open would ask about quitting.
        t.PressBack();
        Assert.False(t.Get("Canvas/SystemMenu").activeSelf);
        Assert.False(t.Get("Canvas/CheckBox").activeSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_settings_and_the_rating_have_one_name_on_the_title_and_in_the_game(int language)
    {
        using var t = Title();
        t.World.Preferences.SetInt(Language.Key, language);
        var texts = LocalizationManager.instance!;
        // The preference alone does not change the texts already loaded; they have to be read
        // again before the comparison.
        texts.LoadLocalizedText();
        Assert.Equal(texts.GetLocalizedSystemText("titlemenu_text", 1), texts.GetLocalizedSystemText("system_title", 0));
        // Compared without regard to case, because the two places may write the same name with
        // different capitals.
        Assert.Equal(texts.GetLocalizedSystemText("titlemenu_text", 6).ToLowerInvariant(),
            texts.GetLocalizedSystemText("system_button", 2).ToLowerInvariant());
    }

    [Fact]
    public void The_back_key_opens_the_quit_question_and_a_second_press_closes_it()
    {
        using var t = Title();
        t.PressBack();
        Assert.True(t.Get("Canvas/CheckBox").activeSelf);
        Assert.Equal(Sys("checkbox_text", 1), TextAt(t, "Canvas/CheckBox/Panel/Question"));
        // Entry 1 of this static list follows the question: 1 while it is open, 0 once it is
        // closed.
        Assert.Equal(1, ESCFunction.EscCheckList[1]);
        t.PressBack();
        Assert.False(t.Get("Canvas/CheckBox").activeSelf);
        Assert.Equal(0, ESCFunction.EscCheckList[1]);
        Assert.False(t.World.QuitRequested);

        // After being closed once, the question must open again, and only its confirm button asks
        // the world to quit.
        t.PressBack();
        t.Tap("Canvas/CheckBox/Panel/ConfirmButton");
        Assert.True(t.World.QuitRequested);
    }

    [Fact]
    public void The_bar_fills_at_most_one_percent_a_frame_and_the_game_scene_comes_at_least_two_and_a_half_seconds_later()
    {
        using var t = Title();
        t.Tap("Canvas/Front/StartButton");
        var slider = t.Get("Canvas/Front/LoadingBar").GetComponent<Slider>()!;
        Assert.True(slider.sceneObject.activeSelf);
        float last = slider.value;
        // Below zero means that the bar has not been full yet; the first full frame sets the time
        // once, and later frames leave it alone.
        float fullAt = -1f;
        for (int frame = 0; frame < 600 && t.World.Scenes.activeSceneIndex == 0; frame++)
        {
            t.World.Frame(TestWorld.FrameTime);
            // The frame just stepped may have switched scenes. The loop's own condition would
            // notice only after the body, so the test is repeated before the title's slider is
            // read.
            if (t.World.Scenes.activeSceneIndex != 0) break;
            // The lower bound forbids the bar to run backwards. The upper one is 0.01 with a
            // little room for float rounding, so an empty bar needs about 100 frames to fill.
            Assert.InRange(slider.value - last, 0f, 0.0101f);
            last = slider.value;
            if (fullAt < 0f && slider.value >= 1f) fullAt = t.Clock.time;
        }

        Assert.Equal(1, t.World.Scenes.activeSceneIndex);
        Assert.True(fullAt > 0f);
        // The 0.02 s allows for time being seen only in whole frames: a switch 2.48 s after the
        // full bar still passes.
        Assert.True(t.Clock.time - fullAt >= 2.5f - 0.02f, $"switched {t.Clock.time - fullAt} s after the bar was full");
        Assert.NotNull(DataHolder.instance);
        // The static instance and the object found in the game scene must be one and the same, or
        // the game would work on other data than the title loaded.
        Assert.Same(DataHolder.instance, t.World.Find("DataHolder")!.GetComponent<DataHolder>());
    }

    [Fact]
    public void Switching_language_reloads_every_text()
    {
        using var t = Title(device: new DeviceInfo { systemLanguage = "German" });
        // A German system gets language 2, the one whose text is kept as English below.
        Assert.Equal(2, t.World.Preferences.GetInt("LANGUAGES"));
        string english = TextAt(t, "Canvas/Front/BottomBar/SystemButton/Label");

        t.Tap("Canvas/Front/BottomBar/LanguageButton");
        Assert.True(t.Get("Canvas/LanguagePanel/Panel/Language2/Tick").activeSelf);
        t.Tap("Canvas/LanguagePanel/Panel/Language0");
        t.Frames(2);
        Assert.Equal(0, t.World.Preferences.GetInt("LANGUAGES"));
        string chinese = TextAt(t, "Canvas/Front/BottomBar/SystemButton/Label");
        Assert.NotEqual(english, chinese);
        Assert.Equal(Sys("titlemenu_text", 1), chinese);
        t.Tap("Canvas/Front/BottomBar/LanguageButton");
        Assert.True(t.Get("Canvas/LanguagePanel/Panel/Language0/Tick").activeSelf);
        Assert.False(t.Get("Canvas/LanguagePanel/Panel/Language2/Tick").activeSelf);
        Assert.EndsWith("WenQuanYiMicroHei.ttf", t.Get("Canvas/Front/BottomBar/SystemButton/Label").GetComponent<Text>()!.font!.FilePath, StringComparison.Ordinal);
        // Changing the language must not leave a second data holder beside the first.
        Assert.Single(t.World.FindAll<DataHolder>());
    }

    /// <summary>
    /// A problem of 0 or more is the index of the save_problem text that ends the notice. With -1
    /// the backup was used, and the notice names the file set aside as damaged.
    /// </summary>
    [Theory]
    [InlineData("damaged", "save_unreadable", 0, false)]
    [InlineData("a folder", "save_unreadable", 1, false)]
    [InlineData("damaged with a good backup", "save_restored", -1, false)]
    // Read behind the title, as the window reads a continued game: told once its reading is done.
    [InlineData("damaged", "save_unreadable", 0, true)]
    [InlineData("damaged with a good backup", "save_restored", -1, true)]
    public void What_is_wrong_with_a_save_file_is_told_on_the_title_with_its_place(string what, string notice, int problem, bool behind)
    {
        string folder = NewFolder();
        // Opened and closed only to have a first start write its save files, which are then
        // spoiled.
        using (Title(dataFolder: folder))
        {
        }

        var file = Path.Combine(folder, DataHolder.ResourceFile);
        if (what == "a folder")
        {
            // A folder takes the file's name, so the path exists but cannot be read as a file.
            File.Delete(file);
            Directory.CreateDirectory(file);
        }
        else
        {
            // The backup is copied before the file is overwritten; the other way round it would
            // hold the damaged bytes too.
            if (what != "damaged") File.Copy(file, file + ".bac");
            File.WriteAllBytes(file, [1, 2, 3]);
        }

        using var again = Title(dataFolder: folder, savesOffThread: behind);
        if (behind)
        {
            // Nothing may be told while the reading is still out. Once the writer has finished,
            // one more frame lets the title show the result.
            Assert.False(Shown(again, "Canvas/SaveNotice"));
            again.World.Saves.WaitWritten();
            again.Frames(1);
        }

        var shown = again.Get("Canvas/SaveNotice");
        var text = shown.GetComponent<Text>()!.text;
        Assert.True(shown.activeSelf);
        Assert.StartsWith(Sys(notice, 0), text, StringComparison.Ordinal);
        // For a restored save the path ends in ".damaged", for the other cases it is the save file
        // itself.
        Assert.Contains(problem < 0 ? file + ".damaged" : file, text, StringComparison.Ordinal);
        if (problem >= 0) Assert.EndsWith(Sys("save_problem", problem), text, StringComparison.Ordinal);
        // The expected texts come from the same lookup, so a missing entry would match itself in
        // the checks above; this one catches it.
        Assert.DoesNotContain("String Missing!", text, StringComparison.Ordinal);
        Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData("a full disk", 0)]
    [InlineData("a folder that cannot be written", 1)]
    [InlineData("a write the system refuses otherwise", 2)]
    public void A_first_start_that_cannot_save_says_why_and_that_no_earlier_save_is_kept(string what, int cause)
    {
        // Cases 0 and 2 are both an IOException and differ in message and in the 28 given as
        // HResult, so the exception type alone cannot tell them apart.
        Exception failure = cause switch
        {
            0 => new IOException("No space left on device", 28),
            1 => new UnauthorizedAccessException("Access to the path is denied."),
            _ => new IOException("Input/output error"),
        };
        // No path is denied by the predicate; the failure comes from writeFailure, which returns
        // the same exception whatever it is asked about.
        using var t = Title(files: new DenyingFiles(_ => false) { writeFailure = _ => failure });

        var shown = t.Get("Canvas/SaveNotice");
        var text = shown.GetComponent<Text>()!.text;
        Assert.True(shown.activeSelf, what);
        var file = Path.Combine(t.DataFolder, DataHolder.EnvironmentFile);
        // The whole notice is compared, three lines in this order: the cause, the line that no
        // earlier save is kept, and the path of the environment file.
        Assert.Equal(Sys("save_failed", cause) + "\n" + Sys("save_failed_kept", 1) + "\n" + file, text);
        Assert.DoesNotContain("String Missing!", text, StringComparison.Ordinal);
    }
}
