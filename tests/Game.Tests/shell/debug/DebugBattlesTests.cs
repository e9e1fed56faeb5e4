using Ashroad.Platform;

namespace Ashroad.Game.Tests.shell.debug;

public class DebugBattlesTests
{
    [Fact]
    public void The_battle_page_starts_a_battle_that_runs_its_turns_and_ends_it_on_demand_with_its_report()
    {
        using var kit = new GameSceneKit();
        var t = kit.T;
        var debug = DebugScript.instance!;
        debug.Toggle();
        t.Frames(1);
        t.Tap(debug.panel.path + "/Panel/Preview6");
        var page = debug.sceneObject.GetComponent<DebugBattles>()!;
        Assert.True(page.modal.isOpen);
        Assert.False(debug.panel.activeSelf);

        var battle = BattleHandler.instance!;
        string buttons = page.modal.sceneObject.path + "/Panel/Button";
        t.Tap(buttons + "4"); // elite of the field's type 0
        Assert.True(battle.isbattle);
        Assert.Equal(BattleType.Elite, battle.battletype);
        Assert.True(battle.EnemyBuffExsist(BuffKeys.EnemyAtraitElite));
        Assert.StartsWith("Elite seed", page.output.text, StringComparison.Ordinal);

        // No one plays the cards and auto mode is off: the battle waits on the player's hand.
        t.Step(30f);
        Assert.True(battle.isbattle && battle.turnsHandedOut > 0);
        t.Tap(buttons + "7"); // end it now
        t.Step(10f);
        Assert.False(battle.isbattle);
        // At the station there is no day to return to: the page keeps the report.
        Assert.Equal(BattleType.Elite, battle.lastResult!.battletype);
        Assert.Contains(t.Log, l => l.StartsWith("developer battle ended", StringComparison.Ordinal));
        Assert.StartsWith("no battle; last Elite", page.output.text, StringComparison.Ordinal);
        Assert.False(TravelScenario.instance!.startcamp);
    }
}
