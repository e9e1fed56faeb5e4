using Ashroad.Game;
using Ashroad.Platform;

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
    /// The title and then the game scene, as a player reaches it, with a deck to fight with, in free play: a new
    /// game would open on the story's first scene, whose talk would stand over every fight.
    /// </summary>
    public static void BootGameScene(World world)
    {
        GameScenes.Register(world);
        world.Scenes.sceneLoaded += index =>
        {
            if (index == 1) DataHolder.instance?.SetScenarioProcess(StoryRules.FreePlay);
        };
        world.Scenes.LoadSceneNow(0);
        world.Step(2);
        var holder = DataHolder.instance!;
        holder.SetCardList([0, 1, 2, 15, 16, 17, 30, 31, 32], 1);
        holder.SetCardListNum(1);
        world.Scenes.LoadSceneNow(1);
        world.Step(2);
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
