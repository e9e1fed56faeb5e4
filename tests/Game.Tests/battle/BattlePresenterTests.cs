using Ashroad.Game.Battle;
using Ashroad.Game.Battle.Present;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Tests.Battle;

/// <summary>
/// The battle's presenters show what each event carries and nothing else: they read the payload, not the live
/// state (which by the time an event plays may have gone on), and they never write the state.
/// </summary>
public class BattlePresenterTests
{
    public sealed record Row(string name, Func<BattleHandler, IBattleEventPresenter> presenter, BattleEvent e, Func<BattleHandler, string> shown, string expected)
    {
        public override string ToString() => name;
    }

    private static BattleCardView Cards(BattleHandler b) => b.view.cardScreen.view;

    public static TheoryData<Row> Rows => new()
    {
        // The bar stands at the health with the shield on top of it.
        new Row("enemy bar", b => b.health, new EnemyBarSet(123f, 7f),
            b => $"{b.view.en_healthbar.currenthealth} {b.view.en_healthbar.currentshield}", "130 7"),
        new Row("player bar", b => b.health, new PlayerBarSet(77f, 0f),
            b => $"{b.view.pc_healthbar.currenthealth} {b.view.pc_healthbar.currentshield}", "77 0"),
        new Row("enemy bar's maximum", b => b.health, new EnemyBarMaxChanged(40f),
            b => (b.view.en_healthbar.maxhealth - b.state.enemymaxhealth).ToString(System.Globalization.CultureInfo.InvariantCulture), "40"),
        new Row("fatigue steps", b => b.turnPresenter, new FatigueStepped(3), b => Cards(b).fatigueText.text, "+3"),
        new Row("fatigue fill", b => b.turnPresenter, new FatigueSettled(0.25f),
            b => Cards(b).fatigueBar1.fillAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), "0.25"),
        new Row("boost button", b => b.turnPresenter, new BoostOffered(false), b => Cards(b).staminaButton.interactable.ToString(), "False"),
        new Row("rebel fighter", b => b.allies, new RebelJoined(), b => (b.rebelnpc != null).ToString(), "True"),
        // A miss clears the shown crit mark; the rules' own crit marks are theirs.
        new Row("player's miss", b => b.enemies, new PlayerMissed(), b => b.view.numbers.critMark.ToString(), "False"),
        new Row("enemy's miss", b => b.enemies, new EnemyMissed(true), b => b.view.numbers.critMark.ToString(), "False"),
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_presenter_shows_the_events_own_value_and_leaves_the_state_as_it_was(Row row)
    {
        using var kit = new GameSceneKit(before: holder =>
        {
            holder.SetCardList([0, 1, 2, 15, 16, 17, 30, 31, 32], 1);
            holder.SetCardListNum(1);
        });
        var b = BattleHandler.instance!;
        b.nextSeed = 7;
        b.SimulatorBattle(13, 2);
        kit.T.StepUntil(() => b.turnLoop, BattleTimes.Opening, "the first turn");
        // The loop stops, so only the event moves the screen; the live state is far from what the event says.
        b.CloseTurnLoop();
        b.state.enemyhealth = b.state.playerhealth = 5f;
        b.state.enemyshield = b.state.playershield = 0f;
        b.state.battlefatigue = 0;
        b.state.isplayerCrit = b.view.numbers.critMark = true;
        string before = StateDump.Of(b.state);

        row.presenter(b).Present(row.e);

        Assert.Equal(before, StateDump.Of(b.state));
        kit.T.Step(1f);
        Assert.Equal(row.expected, row.shown(b));
    }
}
