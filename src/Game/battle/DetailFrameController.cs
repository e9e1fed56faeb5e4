using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// The frame that describes a held card or a battle item: the card's text for its level, its boost line for attack
/// and defence cards, its temper line, and for an attack card the damage it would deal with each weapon.
/// </summary>
public sealed class DetailFrameController : Behaviour
{
    public SceneObject dmgSum = null!;
    public Text meleeText = null!, rangedText = null!;
    public Text maintext = null!, staminaText = null!, temperText = null!;

    public bool shown => sceneObject.activeSelf;

    /// <summary>Fills the frame for card <paramref name="cardindex"/> at <paramref name="cardlevel"/> and shows it.</summary>
    public void SetDetail(int cardtype, int cardindex, int cardlevel, int temper, string dmgtext1, string dmgtext2, bool isboost)
    {
        var texts = LocalizationManager.instance;
        dmgSum.SetActive(cardtype == 0);
        meleeText.text = Label(texts, 1) + " " + dmgtext1;
        rangedText.text = Label(texts, 2) + " " + dmgtext2;
        string key = "player_skill" + (cardindex + 1);
        // A card not owned reads as level 1, so the frame never shows the name where the text belongs.
        maintext.text = texts?.GetLocalizedPlayerText(key, Math.Clamp(cardlevel, 1, 3)) ?? "";
        staminaText.sceneObject.SetActive(isboost);
        staminaText.text = isboost ? texts?.GetLocalizedPlayerText(key, 4) ?? "" : "";
        temperText.sceneObject.SetActive(temper > 0);
        temperText.text = temper > 0 ? texts?.GetLocalizedPlayerText("player_temper" + (cardindex + 1), Math.Clamp(temper, 1, 2) - 1) ?? "" : "";
        sceneObject.SetActive(true);
    }

    /// <summary>A battle item's description (consumable <paramref name="itemindex"/>).</summary>
    public void SetItemDetail(int itemindex)
    {
        dmgSum.SetActive(false);
        maintext.text = LocalizationManager.instance?.GetLocalizedSystemText("item_0_" + itemindex, 1) ?? "";
        staminaText.sceneObject.SetActive(false);
        temperText.sceneObject.SetActive(false);
        sceneObject.SetActive(true);
    }

    public void Hide()
    {
        if (!sceneObject.activeSelf) return;
        sceneObject.SetActive(false);
        maintext.text = "";
        staminaText.text = "";
    }

    private static string Label(LocalizationManager? texts, int index) => texts?.GetLocalizedSystemText("battle_card_text", index) ?? "";
}
