using System.Globalization;
using System.Numerics;
using Ashroad.Game.Battle;
using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Dev;

/// <summary>
/// The developer panel's battle page: starts each of the battle's entry points with the numbers in its fields,
/// ends the running one where it stands, and shows what the running battle holds (type, enemy, health, rows).
/// </summary>
public sealed class DebugBattles : BoundBehaviour<DebugBattlesView>
{
    private DataHolder Holder => world.Need(ref field);

    public Modal modal => view.modal;
    public Text output => view.output;

    /// <summary>A preview of the card the enemy plays: type and index from the fields, the floor field as the action.</summary>
    public EnemyCardSetting card => view.card;

    private static BattleHandler? Battle => Rooms.Of<BattleHandler>();

    public void Open()
    {
        modal.Open();
        Show();
    }

    public void Close() => modal.Close();

    protected override void Update()
    {
        if (modal.isOpen) Show();
    }

    // The fields: enemy type, enemy index, enemy level, floor.
    private int T => view.fields[0].value ?? 0;
    private int I => view.fields[1].value ?? 0;
    private int L => view.fields[2].value ?? 1;
    private int F => view.fields[3].value ?? 1;

    /// <summary>The buttons of the page in order, each with its entry point.</summary>
    public IReadOnlyList<Action> Actions =>
    [
        () => Enter(BattleType.RoadsideObject, (b, done) => b.ObjectEventBattle(T, L, done)),
        () => Enter(BattleType.Simulator, (b, done) => b.SimulatorBattle(T * 6 + I, L, done)),
        () => Enter(BattleType.Tutorial, (b, done) => b.TutorialBattle(done)),
        () => Enter(BattleType.Dungeon, (b, done) => b.DungeonBattle(T, I, L, F, done)),
        () => Enter(BattleType.Elite, (b, done) => b.EliteBattle(T, done)),
        () => Enter(BattleType.Boss, (b, done) => b.BossBattle(I, done)),
        () => Enter(BattleType.Travel, (b, done) => b.HazardBattle(F, done)),
        () => Battle?.EndNow(),
        ShowCard,
    ];

    // A save without a full selected deck would have every entry refused; the page fights with a test deck then.
    private static void Enter(BattleType type, Action<BattleHandler, Action<BattleResult>?> entry)
    {
        if (Battle is not { } battle) return;
        // A press while a fight runs goes to it as before (it is refused there) and makes no room.
        if (battle.isbattle || battle.isending)
        {
            entry(battle, null);
            return;
        }

        if (!DevBattles.MayStartHere(type)) return;
        // After the open page closed: the bag, closing, sets aside a deck that does not suit the worn weapons.
        var done = DevBattles.Begin();
        BattleDebugTools.EnsureDeck(World.Current.Need<DataHolder>());
        entry(battle, done);
    }

    private void ShowCard()
    {
        card.sceneObject.SetActive(true);
        card.SetCardData(T, I, Math.Clamp(F, 0, EnemyAction.Count - 1), L);
        card.ConsumeStamina(Math.Clamp(L, 1, 4));
    }

    /// <summary>One line per side: what the running battle holds, or the last report.</summary>
    public void Show() => output.text = Summary(Battle);

    public static string Summary(BattleHandler? battle)
    {
        if (battle == null) return "no battle handler in this scene";
        var s = battle.state;
        var inv = CultureInfo.InvariantCulture;
        string rows(BuffRow row) => string.Join(", ", row.list.Select(e => e.buffkey));
        string head = battle.isbattle || battle.isending
            ? string.Format(inv, "{0}{1} seed {2}: enemy {3}/{4} lv {5} trait {6} q {7:0.##}", s.battletype, battle.isending ? " (ending)" : "", battle.seed,
                s.enemytype, s.enemyindex, s.enemylvl, s.enemyatrait, s.quality)
            : "no battle" + (battle.lastResult is { } r ? string.Format(inv, "; last {0} win {1} refused {2}", r.battletype, r.win, r.refused) : "");
        return head + "\n"
            + string.Format(inv, "player {0:0}/{1:0} stamina {2:0.#} speed {3:0.##}: {4}\n", s.playerhealth, s.playermaxhealth, s.playerstamina, s.playermaxspeed, rows(s.playerbuff))
            + string.Format(inv, "enemy {0:0}/{1:0} damage {2:0.#} speed {3:0.##} stars {4}: {5}", s.enemyhealth, s.enemymaxhealth, s.enemydamage, s.enemyspeed,
                string.Join("/", s.enemydata.stars), rows(s.enemybuff));
    }

    public static DebugBattles Build(SceneObject canvas, SceneObject handlers)
    {
        var modal = UiKit.Modal(canvas, "DebugBattles", UiKit.DimDeep, backSlot: 0, openSound: null, closeSound: null);
        var page = handlers.AddComponent<DebugBattles>();
        modal.closeAction = page.Close;
        var panel = UiKit.Panel(modal.sceneObject, "Panel", Vector2.Zero, new Vector2(700f, 860f)).sceneObject;
        UiKit.Label(panel, "Title", new Vector2(-60f, 380f), new Vector2(520f, 56f), TextStyle.Title.In(Palette.Caps), "debug_battle_title");
        UiKit.Button(panel, "Close", new Vector2(290f, 380f), new Vector2(90f, 56f), ButtonStyle.Secondary.Compact, "bag_close").OnClick(page.Close);

        var fields = new NumberField[4];
        string[] start = ["0", "0", "1", "1"];
        // An enemy's level and a dungeon's floor count from 1.
        (int min, int max)[] range = [(0, int.MaxValue), (0, int.MaxValue), (1, int.MaxValue), (1, int.MaxValue)];
        for (int i = 0; i < fields.Length; i++)
            fields[i] = DebugLayout.Field(panel, i, new Vector2(i % 2 == 0 ? -170f : 170f, 300f - 56f * (i / 2)), start[i], "debug_battle_field", range[i]);

        var actions = page.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            var at = new Vector2(222f * (i % 3 - 1), 150f - 58f * (i / 3));
            var run = actions[i];
            UiKit.Button(panel, "Button" + i, at, new Vector2(214f, 52f), ButtonStyle.Secondary.Compact, "debug_battle_button", i).OnClick(() =>
            {
                run();
                page.Show();
            });
        }

        var card = EnemyCardSetting.Build(panel, "EnemyCard", new Vector2(0f, -280f));
        card.sceneObject.SetActive(false);
        var output = UiKit.Label(panel, "Output", new Vector2(0f, -60f), new Vector2(660f, 120f), TextStyle.Small.Aligned(TextAnchor.UpperLeft).In(Palette.Muted), languageFont: false);
        page.Bind(new DebugBattlesView { modal = modal, fields = fields, card = card, output = output });
        modal.sceneObject.SetActive(false);
        return page;
    }
}

/// <summary>The battle page's widgets: its modal, its four number fields, the enemy card preview and the output.</summary>
public sealed class DebugBattlesView
{
    public required Modal modal { get; init; }

    /// <summary>Enemy type, enemy index, enemy level, floor.</summary>
    public required IReadOnlyList<NumberField> fields { get; init; }

    public required EnemyCardSetting card { get; init; }
    public required Text output { get; init; }
}
