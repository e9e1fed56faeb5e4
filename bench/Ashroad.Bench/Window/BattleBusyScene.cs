using Ashroad.Game.Dev;
using Ashroad.Game.Bag;
using Ashroad.Game.Battle;
using Ashroad.Game.Journey;
using Ashroad.Game.Scenery;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Bench.Window;

/// <summary>
/// The busiest battle screen, through the real title and game scenes: a road fight in free play with the bag's
/// four battle items on the bar, the rebel fighter brought in by faction 0 and the auto gun thrown by card 44
/// (played through the real action), then the next hand fanned out with one card held and its detail frame,
/// both buff rows full, floating numbers in the air and a skill effect playing; the clock nearly stopped so they
/// stay. Its plain baseline is <see cref="WorldScene"/>'s replay of one frame.
/// </summary>
internal static class BattleBusyScene
{
    public static void Build(World world)
    {
        // Friends of faction 0 bring the rebel fighter into road fights.
        BattleScene.BootGameScene(world, [0, 2, 4, 15, 16, 17, 30, 32, 44], cardLevel: 2, before: holder => holder.AdjustFactionLevel(0, 800));
        BattleScene.ArmFromTheBag();
        var bag = ItemGenerator.instance!;
        for (int s = 0; s < BagRules.BarSlots; s++)
            bag.slotItems[BagRules.EquipmentSlots + s] = new Ashroad.Rules.State.ItemDetail(Ashroad.Rules.State.ItemDetail.Consumable, s, 1, 50f, 0f, 3, 0) { readytag = true };
        TravelScenario.instance!.istravel = true;
        // Free play opens at the station, where the character roams: stopped, the fight's walk-in takes it to its
        // battle place, clear of the gun landing in front of it and of the rebel behind it.
        BattleScene.EnterTheBarrack();

        var battle = BattleHandler.instance!;
        void Until(Func<bool> done, int frames)
        {
            for (int i = 0; i < frames && !done(); i++) world.Frame(1f / 60f);
        }

        // The rebel joins one road fight in four, by the battle's seed: fights start until one brings it.
        for (int seed = 1; seed < 60; seed++)
        {
            battle.nextSeed = seed;
            battle.HazardBattle(1);
            Until(() => battle.turnLoop, 60 * 60);
            if (battle.rebelnpc != null) break;
            battle.EndNow();
            Until(() => !battle.IsBusy, 60 * 60);
        }

        Until(() => battle.state.cardisready, 60 * 60);
        // Card 44 through the real action: the character throws the gun onto the field.
        var st = battle.state;
        st.playeractiontype = 44;
        st.playerusestamina = false;
        st.cardisready = false;
        battle.DoPlayerActionStart();
        Until(() => battle.autogun != null, 10 * 60);
        world.Step(2 * 60);
        // The next hand, fanned out, one card held.
        Until(() => battle.state.cardisready && battle.cardList.Count >= 3, 60 * 60);
        battle.ShowCardStamina();
        world.Step(90);
        var held = battle.cardList[1].GetComponent<DragCard>()!;
        held.Press(new System.Numerics.Vector2(held.transform.positionWorld.X, held.transform.positionWorld.Y));
        world.Step(30);
        BattleScene.Dress(battle);
        Console.WriteLine($"  busy battle screen, as built: rebel {battle.rebelnpc != null}, gun {battle.autogun != null}, items {battle.battleItems.Count}, " +
            $"hand {battle.cardList.Count}, turn {battle.state.playerroundCount}, in battle {battle.isbattle}, at x: player {CharaController.instance!.transform.positionWorld.X:F1}, gun {battle.autogun?.transform.positionWorld.X:F1}, rebel {battle.rebelnpc?.transform.positionWorld.X:F1}");
    }
}
