using Ashroad.Game.Dev;
using Ashroad.Game.Bag;
using Ashroad.Game.Battle;
using Ashroad.Game.Scenery;
using Ashroad.Game.Scenes;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;

namespace Ashroad.Bench.Window;

/// <summary>
/// The battle screen through the real game scene: a fight held open against the barrack's enemy 2/1, both buff
/// rows full, floating numbers in the air and an effect playing; beside it, the same frame's quads and text lines
/// taken down once and drawn by a plain SpriteBatch + FontStashSharp loop. The clock nearly stops once the numbers
/// have settled, so they and the effect stay in the air through the measured frames without new ones being made. The plain
/// replay is <see cref="WorldScene"/> with the font faces.
/// </summary>
internal static class BattleScene
{
    /// <summary>
    /// The title and then the game scene, as a player reaches it, with a deck to fight with (every card at
    /// <paramref name="cardLevel"/> when above 0), in free play: a new game would open on the story's first scene,
    /// whose talk would stand over every fight. <paramref name="before"/> sets the records before the game scene loads.
    /// </summary>
    public static void BootGameScene(World world, int[]? deck = null, int cardLevel = 0, Action<DataHolder>? before = null)
    {
        GameScenes.Register(world);
        world.Scenes.sceneLoaded += index =>
        {
            if (index == 1) DataHolder.instance?.SetScenarioProcess(StoryRules.FreePlay);
        };
        world.Scenes.LoadSceneNow(0);
        world.Step(2);
        var holder = DataHolder.instance!;
        // The records are made behind the title; the changes below go into them, not into the stand-ins before them.
        holder.FinishLoad();
        if (cardLevel > 0)
            for (int c = 0; c < SkillCard.Count; c++) holder.SetCardLevel(c, cardLevel);
        holder.SetCardList(deck is null ? [0, 1, 2, 15, 16, 17, 30, 31, 32] : [.. deck], 1);
        holder.SetCardListNum(1);
        before?.Invoke(holder);
        world.Scenes.LoadSceneNow(1);
        world.Step(2);
    }

    /// <summary>A melee and a ranged weapon in the bag's weapon slots, so the fights are fought with gear.</summary>
    public static void ArmFromTheBag()
    {
        if (ItemGenerator.instance is not { } bag) return;
        while (bag.slotItems.Count < BagRules.EquipmentSlots + BagRules.BarSlots) bag.slotItems.Add(new Ashroad.Rules.State.ItemDetail());
        bag.slotItems[0] = new Ashroad.Rules.State.ItemDetail { itemType = 2, itemIndex = 1, itemLevel = 2, itemQuality = 50f, itemSpeed = 2f, readytag = true };
        bag.slotItems[2] = new Ashroad.Rules.State.ItemDetail { itemType = 3, itemIndex = 0, itemLevel = 2, itemQuality = 50f, itemSpeed = 3f, readytag = true };
    }

    /// <summary>
    /// The barrack's training fight is started from inside its building, which first stops the character's and the
    /// boat's roaming about the station; a fight started straight from the station must do the same, or the
    /// character walks off the battle screen.
    /// </summary>
    public static void EnterTheBarrack()
    {
        CharaController.instance?.StopRoaming(true);
        BoatController.instance?.StopRoaming();
    }

    /// <summary>The game scene and a held fight with its rows, numbers and an effect.</summary>
    public static void Build(World world)
    {
        BootGameScene(world);
        var battle = BattleHandler.instance!;
        EnterTheBarrack();
        battle.SimulatorBattle(13, 3);
        // The opening (walk-in, banner, the screen's fade-in) runs to the first turn.
        for (int i = 0; i < 60 * 60 && !battle.turnLoop; i++) world.Step(1);
        world.Step(60);
        Dress(battle);
    }

    /// <summary>Full rows, four numbers in the air and a skill effect over the enemy; then the clock slows.</summary>
    public static void Dress(BattleHandler battle)
    {
        for (int i = 0; i < BuffRowView.MostIcons; i++)
        {
            battle.PlayerAddBuff("bench_p" + i, 1f, i % 6, "Bench +" + i, i);
            battle.EnemyAddBuff("bench_e" + i, -1f, i % 6, "Bench -" + i, i);
        }

        battle.PlayEvents();

        battle.ShowFloatingDamage(-1, 34f);
        battle.ShowFloatingDamage(1, 12f);
        battle.ShowHealNumber(1, 8f);
        battle.ShowMissText(-1);
        // The numbers settle to their size in half a second; then the clock nearly stops, so they stay in the air
        // (and the effect plays on, slowly) through the measured frames, each drawn at one size frame after frame.
        battle.world.Step(31);
        battle.ShowEffect(-1, 1, 4);
        battle.world.Clock.timeScale = 0.001f;
        battle.world.Step(5);
    }
}
