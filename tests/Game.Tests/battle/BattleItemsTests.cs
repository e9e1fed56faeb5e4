/*
 * Plays battles in the whole game scene and follows items from the bag's bar into the fight and
 * back, then a full escape from the travel day and the two allies. GameSceneKit has to be made
 * first, because the handler, the bag and the journey are reached through their static instances.
 * The bar is filled before the battle starts, as the start builds battleItems from it. From then
 * on the tests act through an item's sprite, the pointer or auto mode, and step time until the
 * sequence they look at has run.
 */
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Battle;
using Ashroad.Game.Journey;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.Journey;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Battle;

/// <summary>The battle item bar in the whole game scene: built from the bag's bar, thrown, written back.</summary>
public class BattleItemsTests
{
    private static ItemDetail Consumable(int index, int count) => new(ItemDetail.Consumable, index, 0, 0f, 0f, count, 0);

    /// <summary>
    /// The bar lies behind the equipment in slotItems, so bar slot 0 is index
    /// BagRules.EquipmentSlots. The items are written straight into the array, and SyncIcons then
    /// brings the icons into line.
    /// </summary>
    private static void Bar(ItemGenerator bag, params (int slot, ItemDetail item)[] items)
    {
        foreach (var (slot, item) in items) bag.slotItems[BagRules.EquipmentSlots + slot] = item;
        bag.SyncIcons();
    }

    [Fact]
    public void A_bar_with_slots_0_and_2_gives_items_0_and_1_at_those_slots_and_marks_the_smoke_bomb_2()
    {
        using var kit = new GameSceneKit();
        var b = BattleHandler.instance!;
        var bag = ItemGenerator.instance!;
        var bandage = Consumable(0, 3);
        var smoke = Consumable(ItemRules.SmokeBomb, 2);
        Bar(bag, (0, bandage), (2, smoke));
        b.SimulatorBattle(13, 2);

        Assert.Equal(2, b.battleItems.Count);
        // The battle holds the bag's own ItemDetail, not a copy, so a use during the fight counts
        // down the item in the bag.
        Assert.Same(smoke, b.battleItems[1].detail);
        // This is not the number of bombs: the escape test below also carries two and expects 1
        // here.
        Assert.Equal(2, b.state.smokebombnum);
        // The list closes the gap at slot 1 but the icons do not: the second item stands 260 to
        // the right of the first, two slots away, and not next to it.
        Assert.Equal(new[] { -194f, 66f }, b.battleItems.Select(i => i.icon!.transform.localPosition.X));
        Assert.Equal(2, b.entityList.Count);
    }

    [Fact]
    public void A_last_use_leaves_its_bar_slot_empty_at_the_end_and_the_rest_goes_back_to_the_bag()
    {
        using var kit = new GameSceneKit();
        var t = kit.T;
        var b = BattleHandler.instance!;
        var bag = ItemGenerator.instance!;
        var ration = Consumable(2, 1);
        var bandage = Consumable(0, 3);
        Bar(bag, (0, ration), (1, bandage));
        b.SimulatorBattle(13, 2);
        var sprite = b.battleItems[0].sprite!;
        // The sprite takes no input until its collider is on, and an item can be the turn's action
        // only once the hand is ready.
        t.StepUntil(() => sprite.colliderOn && b.state.cardisready, 30f, "the opening's end and the first hand");

        sprite.Press();
        sprite.EnterDeployArea();
        sprite.Deploy();
        // The count drops and the hand is cleared at Deploy itself, before the throw has played.
        Assert.Equal(0, ration.itemCount);
        Assert.Empty(b.cardList);
        Assert.Equal(3, b.state.playerbuff.GetCount("item_0_2"));
        // The throw and the effect take 1.2 s, the pause after it 1 s, and the icon comes back 1 s after the action ends.
        t.Step(3f);
        // The three times add up to 3.2 s, so the icon is still hidden at 3 s and back at 3.5 s.
        Assert.False(b.battleItems[0].icon!.sceneObject.activeSelf);
        t.Step(0.5f);
        Assert.True(b.battleItems[0].icon!.sceneObject.activeSelf);
        // With a count of 0 the icon is shown again, but pressing it no longer picks up a sprite.
        sprite.Press();
        Assert.False(sprite.view.spriteRenderer.sceneObject.activeSelf);

        b.state.enemyhealth = 0f;
        t.StepUntil(() => !b.isbattle && !b.isending, 60f, "the end");
        // An emptied slot is known by readytag being false. The bandage beside it keeps its own
        // slot and does not move up.
        Assert.False(bag.slotItems[BagRules.EquipmentSlots].readytag);
        Assert.Same(bandage, bag.slotItems[BagRules.EquipmentSlots + 1]);
        Assert.Empty(b.battleItems);
        Assert.Empty(b.entityList);
    }

    [Fact]
    public void An_item_carried_from_the_bar_onto_the_field_is_the_turns_action_and_one_let_go_elsewhere_goes_home()
    {
        using var kit = new GameSceneKit();
        var t = kit.T;
        var b = BattleHandler.instance!;
        var ration = Consumable(2, 2);
        Bar(ItemGenerator.instance!, (0, ration));
        b.SimulatorBattle(13, 2);
        var sprite = b.battleItems[0].sprite!;
        t.StepUntil(() => sprite.colliderOn && b.state.cardisready, 30f, "the opening's end and the first hand");
        // Serves both carries, since the item let go outside the deploy area returns to this
        // point.
        var from = HeldBattle.At(sprite.sceneObject);

        Carry(t, from, from + new Vector2(300f, 0f));
        t.Step(0.5f);
        Assert.False(b.view.cardScreen.detail.shown);
        Assert.Equal(2, ration.itemCount);
        Assert.True(b.battleItems[0].icon!.sceneObject.activeSelf);
        // The hand is still ready and the count unchanged, so a missed carry does not use up the
        // turn.
        Assert.True(b.state.cardisready);

        Carry(t, from, HeldBattle.At(b.view.cardScreen.view.cardDeployArea));
        Assert.Equal(1, ration.itemCount);
        // At 0.6 s the thrown sprite is still on the field. At 1.6 s the throw is over, and the
        // sprite is hidden and back at its slot, ready for another use.
        t.Step(0.6f);
        Assert.True(sprite.view.spriteRenderer.sceneObject.activeInHierarchy);
        t.Step(1f);
        Assert.False(sprite.view.spriteRenderer.sceneObject.activeInHierarchy);
        Assert.Equal(BattleItemBar.SlotPosition(0), sprite.transform.localPosition);
        Assert.False(b.state.cardisready);
        Assert.True(b.state.playerbuff.Exists("item_0_2"));
    }

    private static void Carry(TestWorld t, Vector2 from, Vector2 to)
    {
        t.Press(from);
        // The division is in floating point and ends at 6 / 6 = 1, so the last move reaches the
        // target before the pointer is let go there.
        for (int i = 1; i <= 6; i++) t.MoveTo(Vector2.Lerp(from, to, i / 6f));
        t.Release(to);
    }

    /// <summary>
    /// Round 1 accepts the fire alone, rounds 0 and 2 accept neither item, and round 3 accepts
    /// both. The round is set by hand, and EnterDeployArea is enough to ask, so nothing is thrown.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void In_the_tutorial_only_round_1_takes_the_fire_and_from_round_3_any_item(int round, bool fire)
    {
        using var kit = new GameSceneKit();
        var b = BattleHandler.instance!;
        Bar(ItemGenerator.instance!, (0, Consumable(10, 2)), (1, Consumable(0, 2)));
        b.TutorialBattle();
        b.state.playerroundCount = round;
        var (fireSprite, other) = (b.battleItems[0].sprite!, b.battleItems[1].sprite!);

        fireSprite.EnterDeployArea();
        other.EnterDeployArea();
        Assert.Equal(fire, fireSprite.readytodeploy);
        Assert.Equal(round >= 3, other.readytodeploy);
    }

    [Fact]
    public void An_automatic_item_is_used_once_at_the_opening_and_cannot_be_carried()
    {
        using var kit = new GameSceneKit();
        var t = kit.T;
        var b = BattleHandler.instance!;
        var medkit = Consumable(15, 2);
        // Guards the premise: if item 15 were no longer automatic, the test would fail here and
        // not at a puzzling count later.
        Assert.True(medkit.isAuto);
        Bar(ItemGenerator.instance!, (0, medkit));
        b.SimulatorBattle(13, 2);
        t.StepUntil(() => b.battleItems[0].sprite!.colliderOn, 30f, "the opening's end");

        // The opening has used one of the two without a press. The one left over still cannot be
        // picked up or deployed.
        Assert.Equal(1, medkit.itemCount);
        Assert.True(b.state.playerbuff.Exists("item_0_15"));
        var sprite = b.battleItems[0].sprite!;
        sprite.Press();
        Assert.False(sprite.view.spriteRenderer.sceneObject.activeSelf);
        Assert.False(sprite.Accepts());
    }
}

/// <summary>A whole seeded travel fight from the day's fight action, fled by the smoke bomb in auto mode.</summary>
public class SmokeBombEscapeTests
{
    /// <summary>
    /// Nothing is pressed after the day's action is selected: auto mode alone has to throw the
    /// bomb. The fixed seed makes the fight repeat, so a change in the order of random draws can
    /// change its course.
    /// </summary>
    [Fact]
    public void The_fight_action_in_auto_mode_throws_a_sure_smoke_bomb_and_the_escape_returns_to_the_day()
    {
        using var kit = new GameSceneKit(before: holder =>
        {
            holder.playerData.talentTree[21] = 2;
            holder.AdjustFactionLevel(1, 300);
        });
        var t = kit.T;
        var journey = TravelScenario.instance!;
        var b = BattleHandler.instance!;
        var bag = ItemGenerator.instance!;
        kit.Holder.SetObjective(0, new Objective { objectiveIndex = 19, objectiveLevel = 1 });
        var smoke = new ItemDetail(ItemDetail.Consumable, ItemRules.SmokeBomb, 0, 0f, 0f, 2, 0, World.Current.Random);
        bag.slotItems[BagRules.EquipmentSlots + 1] = smoke;
        bag.SyncIcons();
        Assert.Equal(300, kit.Holder.GetFactionLevel(1));

        journey.istravel = true;
        journey.daytimecount = 2;
        journey.EventCheck();
        // Written after EventCheck, so the first action is a plain fight whatever that call put
        // there.
        journey.dailyActions[0] = (int)DailyAction.Battle;
        journey.ishazardbattle[0] = false;
        t.World.Preferences.SetInt(AutoMode.Key, 1);
        b.nextSeed = 26;
        journey.SelectDailyAction(0);
        Assert.True(b.isbattle);
        Assert.Equal(BattleType.Travel, b.state.battletype);
        Assert.Equal(1, b.state.smokebombnum);

        // The end of the battle and the return to the day are separate steps, so lastEndedEvent is
        // waited for as well.
        t.StepUntil(() => !b.isbattle && !b.isending && journey.lastEndedEvent == 1, 120f, "the return to the day");

        Assert.Equal(BattleOutcome.Escape, b.lastResult!.outcome);
        Assert.Equal(1, smoke.itemCount);
        Assert.Same(smoke, bag.slotItems[BagRules.EquipmentSlots + 1]);
        Assert.Equal(1f, kit.Holder.GetObjective()[0].objectiveProgress);
        // Together with the outcome this tells an escape from a win: the enemy is left alive.
        Assert.True(b.lastResult.enemyhealth > 0f);
    }
}

/// <summary>The allies in the whole game scene: card 44 throws the gun, the battle's end takes both allies away.</summary>
public class AlliesSceneTests
{
    [Fact]
    public void Card_44_throws_a_gun_that_fires_at_the_next_turn_start_and_the_end_fades_both_allies_out()
    {
        using var kit = new GameSceneKit();
        var t = kit.T;
        var b = BattleHandler.instance!;
        b.SimulatorBattle(13, 2);
        t.StepUntil(() => b.turnLoop && b.state.cardisready, 30f, "the first hand");
        // The turn loop is closed before a sequence is started by hand, so that the loop does not
        // start turns of its own meanwhile.
        b.CloseTurnLoop();
        b.state.playerrangedamage = 50f;
        b.state.playeractiontype = 44;
        b.StartSequence("PlayerActionStart");
        // The gun does not exist at once: it is still missing at 0.2 s and stands at its field
        // point by 2.2 s.
        t.Step(0.2f);
        Assert.Null(b.autogun);
        t.Step(2f);
        Assert.NotNull(b.allies.AutoGun);
        Assert.Equal(AutoGunController.FieldPoint, b.autogun!.transform.localPosition);
        Assert.Equal(AllyRules.GunShots, b.state.playerbuff.GetCount(BuffKeys.PlayerAss15Buff));

        b.CloseTurnLoop();
        float before = b.state.enemyhealth;
        b.StartSequence("PlayerReachTime");
        t.Step(3f);
        Assert.True(b.state.enemyhealth < before);
        // The buff's count holds the shots left, and one turn start takes one away.
        Assert.Equal(AllyRules.GunShots - 1, b.state.playerbuff.GetCount(BuffKeys.PlayerAss15Buff));

        b.BringAllies();
        Assert.NotNull(b.allies.RebelNpc);
        // Both allies are kept in locals because the handler drops its reference to the gun as the
        // end begins, while the objects live on until they have faded. At 0.1 s autogun is null
        // and both are alive, and 1.5 s later both are gone.
        var gun = b.autogun;
        var rebel = b.rebelnpc!;
        b.state.enemyhealth = 0f;
        b.StartSequence("BattleEnd");
        t.Step(0.1f);
        Assert.Null(b.autogun);
        Assert.True(gun.alive && rebel.alive);
        t.Step(1.5f);
        Assert.False(gun.alive || rebel.alive);
    }
}
