using Ashroad.Game.Seams;
using Ashroad.Platform;

namespace Ashroad.Game.Battle;

/// <summary>
/// The frame that describes a held card or a battle item: the card's text for its level, its boost line for attack
/// and defence cards, its temper line, and for an attack card the damage it would deal with each weapon.
/// </summary>
public sealed class DetailFrameController : BoundBehaviour<DetailFrameView>
{
    private ITexts texts => world.Need(ref field);

    public bool shown => sceneObject.activeSelf;

    /// <summary>Fills the frame for card <paramref name="cardindex"/> at <paramref name="cardlevel"/> and shows it.</summary>
    public void SetDetail(int cardtype, int cardindex, int cardlevel, int temper, string dmgtext1, string dmgtext2, bool isboost)
    {
        view.dmgSum.SetActive(cardtype == 0);
        view.meleeText.text = Label(texts, 1) + " " + dmgtext1;
        view.rangedText.text = Label(texts, 2) + " " + dmgtext2;
        string key = "player_skill" + (cardindex + 1);
        // A card not owned reads as level 1, so the frame never shows the name where the text belongs.
        view.maintext.text = texts.GetLocalizedPlayerText(key, Math.Clamp(cardlevel, 1, 3));
        view.staminaText.sceneObject.SetActive(isboost);
        view.staminaText.text = isboost ? texts.GetLocalizedPlayerText(key, 4) : "";
        view.temperText.sceneObject.SetActive(temper > 0);
        view.temperText.text = temper > 0 ? texts.GetLocalizedPlayerText("player_temper" + (cardindex + 1), Math.Clamp(temper, 1, 2) - 1) : "";
        sceneObject.SetActive(true);
    }

    /// <summary>A battle item's description (consumable <paramref name="itemindex"/>).</summary>
    public void SetItemDetail(int itemindex)
    {
        view.dmgSum.SetActive(false);
        view.maintext.text = texts.GetLocalizedSystemText("item_0_" + itemindex, 1);
        view.staminaText.sceneObject.SetActive(false);
        view.temperText.sceneObject.SetActive(false);
        sceneObject.SetActive(true);
    }

    public void Hide()
    {
        if (!sceneObject.activeSelf) return;
        sceneObject.SetActive(false);
        view.maintext.text = "";
        view.staminaText.text = "";
    }

    private static string Label(ITexts texts, int index) => texts.GetLocalizedSystemText("battle_card_text", index);
}

/// <summary>The detail frame's widgets: the card's text, its boost and temper lines, and the damage pair with its row.</summary>
public sealed class DetailFrameView
{
    public required Text maintext { get; init; }
    public required Text staminaText { get; init; }
    public required Text temperText { get; init; }
    public required SceneObject dmgSum { get; init; }
    public required Text meleeText { get; init; }
    public required Text rangedText { get; init; }
}
