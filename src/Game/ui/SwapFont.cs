using Ashroad.Platform;

namespace Ashroad.Game.UI;

/// <summary>Gives the text element on its own object the font of the chosen language when its scene starts.</summary>
public sealed class SwapFont : Behaviour
{
    /// <summary>Font asset per language value: 0 traditional Chinese, 1 simplified Chinese, 2 English.</summary>
    public static readonly IReadOnlyList<string> LanguageFonts = ["Font/Chinese", "Font/Chinese_SC", "Font/ARIAL BOLD"];

    public Text? currentText;

    protected override void Start() => Apply();

    /// <summary>
    /// Gives the text its language's font now: a text made ready before it first shows (a notice row for finds still
    /// in the air) is laid out and has its glyphs made in the face it will be drawn in.
    /// </summary>
    public void Apply()
    {
        currentText = GetComponent<Text>();
        var prefs = world.Preferences;
        if (currentText == null || !prefs.HasKey(Language.Key)) return;
        int language = prefs.GetInt(Language.Key, -1);
        if (!Language.IsLanguage(language)) return;
        // A font missing from the content keeps the text readable in the font it has.
        var font = world.Assets.Load<FontAsset>(LanguageFonts[language]);
        if (font != null) currentText.font = font;
    }
}
