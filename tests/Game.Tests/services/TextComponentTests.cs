/*
 * Checks the components that fill text labels and choose their fonts by language, first alone and
 * then together through a reload of the title scene. LocalizedText takes its string from the
 * loaded dictionaries and SwapFont its font from the stored language, both when the scene starts,
 * so tests set everything up and then run a frame. Changing the stored language alone alters no
 * label: the dictionaries must be loaded again and the label refilled. Some tests use a small
 * TextContent as content root, the others the default content of the world.
 */
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Services;

public class LocalizedTextTests
{
    /// <summary>
    /// The key "title" exists in all files with a different text in each, so reading from the wrong
    /// dictionary shows up in the label. Only the system text has a second language, which is
    /// enough for the reload test.
    /// </summary>
    private static TextContent Content() => new TextContent()
        .File("SystemText_en", ("title", ["Ashroad", "subtitle"]))
        .File("PlayerSkillText_en", ("title", ["player title"]))
        .File("EnemyBuffText_en", ("title", ["enemy title"]))
        .File("SystemText_cn", ("title", ["灰途", "副標題"]));

    /// <summary>
    /// Sets all fields before the first frame, because the component fills the label when it
    /// starts. The "as laid out" text marks a label that nothing has written to.
    /// </summary>
    private static (Text label, LocalizedText localized) Label(int type, string key, int index)
    {
        var o = new SceneObject("Label", new SceneObject("Canvas", ui: true), ui: true);
        var label = o.AddComponent<Text>();
        label.text = "as laid out";
        var localized = o.AddComponent<LocalizedText>();
        localized.type = type;
        localized.key = key;
        localized.index = index;
        localized.text = label;
        return (label, localized);
    }

    /// <summary>
    /// Types 0, 1 and 2 select the system, player skill and enemy buff texts. The system title has
    /// two entries, so index 2 is the first one out of range. A missing key or index shows an error
    /// text, while an unknown type leaves the label alone.
    /// </summary>
    [Theory]
    [InlineData(0, "title", 0, "Ashroad")]
    [InlineData(0, "title", 1, "subtitle")]
    [InlineData(1, "title", 0, "player title")]
    [InlineData(2, "title", 0, "enemy title")]
    [InlineData(0, "title", 2, "Index Error!")]
    [InlineData(0, "untitled", 0, "String Missing!")]
    [InlineData(3, "title", 0, "as laid out")]
    [InlineData(-1, "title", 0, "as laid out")]
    public void When_its_scene_starts_the_text_is_filled_from_the_chosen_dictionary(int type, string key, int index, string shown)
    {
        using var content = Content();
        using var t = new TestWorld(contentRoot: content.Root, device: Texts.Device("English"));
        Texts.Start(t);
        var (label, _) = Label(type, key, index);
        Assert.Equal("as laid out", label.text);

        t.Frames(1);

        Assert.Equal(shown, label.text);
    }

    [Fact]
    public void Resetting_stores_the_new_key_and_refilling_follows_a_reload()
    {
        using var content = Content();
        using var t = new TestWorld(contentRoot: content.Root, device: Texts.Device("English"));
        var texts = Texts.Start(t);
        var (label, localized) = Label(0, "title", 0);
        t.Frames(1);

        // Resetting fills the label at once, without a frame, and also stores the new values,
        // which ResetWithSaneValue uses later.
        localized.ResetSystemText(1, "title", 0);
        Assert.Equal("player title", label.text);
        Assert.Equal((1, "title", 0), (localized.type, localized.key, localized.index));

        localized.ResetSystemText(0, "title", 1);
        // Storing the language does not touch the loaded texts. LoadLocalizedText reads the stored
        // value, and 0 selects the "_cn" file.
        t.World.Preferences.SetInt(Language.Key, 0);
        texts.LoadLocalizedText();
        Assert.Equal("subtitle", label.text); // nothing refills by itself
        localized.ResetWithSaneValue();
        Assert.Equal("副標題", label.text);
    }

    [Fact]
    public void Without_the_text_service_or_a_text_element_nothing_is_touched()
    {
        using var t = new TestWorld();
        var (label, localized) = Label(0, "mainmenu_text", 0);
        t.Frames(1);
        Assert.Equal("as laid out", label.text);

        // The service is now present, so the missing text element is the only reason left for
        // nothing to change.
        Texts.Start(t);
        localized.text = null;
        localized.ResetWithSaneValue();
        Assert.Equal("as laid out", label.text);
    }
}

public class SwapFontTests
{
    private static Text FontLabel(TestWorld t)
    {
        var o = new SceneObject("Label", ui: true);
        var label = o.AddComponent<Text>();
        // The label has a font before SwapFont is added, so a test can tell a swapped font from
        // one left as it was.
        label.font = t.World.Assets.Load<FontAsset>("Font/ARIAL BOLD");
        o.AddComponent<SwapFont>();
        return label;
    }

    [Theory]
    [InlineData(0, "Font/Chinese")]
    [InlineData(1, "Font/Chinese_SC")]
    [InlineData(2, "Font/ARIAL BOLD")]
    [InlineData(7, "Font/ARIAL BOLD")]
    [InlineData(-1, "Font/ARIAL BOLD")]
    public void The_text_takes_the_font_of_the_stored_language_and_keeps_its_own_otherwise(int stored, string font)
    {
        using var t = new TestWorld();
        t.World.Preferences.SetInt(Language.Key, stored);
        var label = FontLabel(t);
        t.Frames(1);
        Assert.Equal(font, label.font?.Name);
        // SwapFont finds the Text on its own object; nothing assigns currentText here.
        Assert.Same(label, label.sceneObject.GetComponent<SwapFont>()!.currentText);
    }

    [Fact]
    public void With_no_language_stored_the_font_is_unchanged()
    {
        // Nothing is stored on purpose. Treating a missing value as 0 would select Font/Chinese
        // and fail.
        using var t = new TestWorld();
        var label = FontLabel(t);
        t.Frames(1);
        Assert.Equal("Font/ARIAL BOLD", label.font?.Name);
    }

    [Fact]
    public void A_font_missing_from_the_content_leaves_the_font_it_had()
    {
        // The content holds only the label's own font, so the one wanted for stored language 0
        // cannot be loaded. The label must then keep its font and not end up with none.
        using var content = new TextContent().Font("ARIAL BOLD");
        using var t = new TestWorld(contentRoot: content.Root);
        t.World.Preferences.SetInt(Language.Key, 0);
        var label = FontLabel(t);
        t.Frames(1);
        Assert.Equal("Font/ARIAL BOLD", label.font?.Name);
    }

    [Fact]
    public void Without_a_text_on_its_object_it_does_nothing()
    {
        using var t = new TestWorld();
        t.World.Preferences.SetInt(Language.Key, 0);
        // With no Text beside it, the component must get through its start without an exception.
        var swap = new SceneObject("Empty").AddComponent<SwapFont>();
        t.Frames(1);
        Assert.Null(swap.currentText);
    }
}

public class LanguageSwitchFlowTests
{
    // A title scene reduced to what the switch touches: the text service on a surviving object, and a label
    // filled and given its font when the scene starts.
    private static void BuildTitle(World world)
    {
        // This builder runs at each load of scene 0, but the service survives the reload. Without
        // the check, the second load would create another LocalizationManager.
        if (LocalizationManager.instance == null)
        {
            var services = new SceneObject("Services");
            SceneObject.DontDestroyOnLoad(services);
            World.Current.Register<ITexts>(services.AddComponent<LocalizationManager>());
        }

        var o = new SceneObject("Label", new SceneObject("Canvas", ui: true), ui: true);
        var label = o.AddComponent<Text>();
        o.AddComponent<SwapFont>();
        var localized = o.AddComponent<LocalizedText>();
        // Type and index are not set and stay at zero, which means the first entry of a system
        // text.
        localized.key = "mainmenu_text";
        localized.text = label;
    }

    [Fact]
    public void After_switching_from_English_to_traditional_Chinese_the_reloaded_title_shows_traditional_Chinese()
    {
        using var t = new TestWorld(device: Texts.Device("English"));
        t.World.Scenes.Register(0, BuildTitle);
        t.World.Scenes.LoadSceneNow(0);
        t.Frames(1);
        var label = t.Get("Canvas/Label").GetComponent<Text>()!;
        Assert.Equal("New Journey", label.text);
        Assert.Equal("Font/ARIAL BOLD", label.font?.Name);

        // What the title screen's language switch does.
        t.World.Preferences.SetInt(Language.Key, 0);
        t.World.Preferences.Save();
        // The surviving service still holds the English texts, so it has to load again before the
        // new labels start and read from it.
        LocalizationManager.instance!.LoadLocalizedText();
        t.World.Scenes.LoadScene(0);
        // Unlike LoadSceneNow, LoadScene does not replace the scene within the call. The frames
        // give the load and the start of the new components time to happen.
        t.Frames(2);

        var reloaded = t.Get("Canvas/Label").GetComponent<Text>()!;
        // Makes sure the text and font below come from the newly built label and not from the old
        // one having been refilled.
        Assert.NotSame(label, reloaded);
        Assert.Equal("展開旅程", reloaded.text);
        Assert.Equal("Font/Chinese", reloaded.font?.Name);
        Assert.Single(t.World.FindAll<LocalizationManager>());
    }
}
