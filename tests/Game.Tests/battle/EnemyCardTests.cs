/*
 * Pins how an enemy's action is pictured and when a bestiary entry is uncovered. The face mapping
 * is compared as a plain value and needs no world. The other two tests open a StateKit first, then
 * build scene objects and read the active flags of their children.
 */
using Ashroad.Game.Battle;
using Ashroad.Game.Seams;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Tests.Battle;

public class EnemyCardTests
{
    /// <summary>
    /// In the ordinary rows the face equals type * 6 + card, whatever the index: 2 * 6 + 5 = 17. In
    /// the boss rows it equals index * 3 plus a kind, and cards 4 and 5 both give kind 2: 2 * 3 + 2
    /// = 8 and 3 * 3 + 2 = 11.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, "Skill/enemy_skills", 0, false)]
    [InlineData(2, 1, 5, "Skill/enemy_skills", 17, false)]
    [InlineData(3, 6, 3, "Skill/enemy_skills", 21, false)]
    [InlineData(4, 0, 0, "Skill/boss_skills", 0, true)]
    [InlineData(4, 2, 4, "Skill/boss_skills", 8, true)]
    [InlineData(4, 3, 5, "Skill/boss_skills", 11, true)]
    public void The_face_is_the_action_of_the_type_and_a_boss_has_one_per_kind(int type, int index, int card, string sheet, int face, bool boss) =>
        Assert.Equal(new EnemyCardFace(sheet, face, boss), EnemyCardFace.Of(type, index, card));

    [Fact]
    public void The_card_shows_its_kind_its_stars_and_then_its_boost()
    {
        using var kit = new StateKit();
        // The card's name is not looked at here: the texts answer quietly.
        QuietSeams.Fill(kit.World.World, typeof(ITexts));
        var card = EnemyCardSetting.Build(new SceneObject("Canvas", ui: true), "Card", default);
        card.SetCardData(1, 2, 3, 2);
        Assert.NotNull(card.view.skillicon.sprite);
        Assert.Equal([false, true, false], Enumerable.Range(0, 3).Select(i => card.view.cardtype.GetChild(i).activeSelf));
        Assert.Equal([true, true, false, false], Enumerable.Range(0, 4).Select(i => card.view.cardlevel.GetChild(i).activeSelf));
        Assert.False(card.view.staminabar.sceneObject.activeSelf);

        card.ConsumeStamina(3);
        Assert.True(card.view.staminabar.sceneObject.activeSelf);
        Assert.Equal(new System.Numerics.Vector2(148f, 20f), card.view.staminabar.rectTransform!.sizeDelta);
    }

    /// <summary>
    /// Entry 30 reads list 3 at place 6, so a mark on its neighbour at place 5 must leave it
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 7, 1, false)]
    [InlineData(7, 2, 7, 0, true)]
    [InlineData(30, 3, 6, 1, false)]
    [InlineData(30, 3, 5, 1, true)]
    public void A_bestiary_entry_is_covered_until_its_enemy_was_met(int entry, int list, int place, int seen, bool covered)
    {
        using var kit = new StateKit();
        kit.Holder.GetMapInformation(list)[place] = seen;
        var o = new SceneObject("Entry", ui: true);
        // Kept inactive while the component is added, so index and mask are set before the
        // activation that decides the cover.
        o.SetActive(false);
        var check = o.AddComponent<EnemyDataCheck>();
        check.index = entry;
        check.mask = new SceneObject("Mask", o, ui: true);
        o.SetActive(true);
        Assert.Equal(covered, check.mask.activeSelf);
    }
}
