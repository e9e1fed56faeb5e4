using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Battle;
using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Game.Dev;

/// <summary>
/// The developer panel's battle page: starts a battle of a kind (its turns run until a side falls, or until it is
/// ended here), and sets what the hand's rules depend on (auto mode, both weapons, stamina, a fatigue step).
/// </summary>
public static class DebugBattle
{
    private static DataHolder Holder => World.Current.Need<DataHolder>();

    private const float Column = 222f, Row = 58f;

    public static Modal Build(SceneObject canvas, DebugScript debug)
    {
        var modal = UiKit.Modal(canvas, "DebugBattlePanel", UiKit.DimDeep, tapToClose: true, backSlot: 0, openSound: null, closeSound: null);
        var root = modal.sceneObject;
        var panel = UiKit.Panel(root, "Panel", new Vector2(0f, 200f), new Vector2(700f, 440f)).sceneObject;
        UiKit.Label(panel, "Title", new Vector2(0f, 170f), new Vector2(640f, 50f), TextStyle.Title.In(Palette.Caps), "debug_battle", 0).alignment = TextAnchor.MiddleCenter;
        var actions = new Action[]
        {
            () => Start(BattleType.Tutorial, (b, done) => b.TutorialBattle(done)),
            () => Start(BattleType.Travel, (b, done) => b.HazardBattle(1, done)),
            () => Start(BattleType.Elite, (b, done) => b.EliteBattle(0, done)),
            () => Start(BattleType.Simulator, (b, done) => b.SimulatorBattle(13, 2, done)),
            LetGo,
            ToggleAuto,
            BothWeapons,
            () => Battle(b => b.UseTool(BattleTool.FatigueDue)),
            () => Battle(b => b.UseTool(BattleTool.Stamina)),
            () => Battle(b => b.UseTool(BattleTool.ExtraDraw)),
            HoldNextCard,
            PlayWeaponCard,
            // The running battle deals from weapon attacks only from its next hand on; the saved deck is left as it is.
            () => Battle(b => b.UseTool(BattleTool.WeaponDeck)),
            () => Battle(b => b.BringAllies()),
            FillItemBar,
            HoldNextItem,
        };
        for (int i = 0; i < actions.Length; i++)
        {
            var at = new Vector2(Column * (i % 3 - 1), 100f - Row * (i / 3));
            var run = actions[i];
            UiKit.Button(panel, "Button" + i, at, new Vector2(Column - 8f, Row - 6f), ButtonStyle.Secondary.Compact, "debug_battle", i + 1).OnClick(() =>
            {
                run();
                modal.Close();
                debug.debugText.text = Status();
            });
        }

        root.SetActive(false);
        return modal;
    }

    /// <summary>The deck the page fights with when none is chosen yet: attack, defence and assist cards, both redraws.</summary>
    public static readonly int[] TestDeck = [0, 2, 4, 15, 16, 17, 36, 41, 43];

    private static void Start(BattleType type, Action<BattleHandler, Action<BattleResult>?> entry)
    {
        if (Rooms.Of<BattleHandler>() is not { } battle || battle.isbattle || battle.isending || !DevBattles.MayStartHere(type)) return;
        var done = DevBattles.Begin();
        // After the open page closed: the bag, closing, sets aside a deck that does not suit the worn weapons.
        var holder = Holder;
        if (holder.GetCurrentCardList().Count != SkillCard.DeckSize)
        {
            foreach (int card in TestDeck)
                if (holder.GetCardLevel(card) == 0) holder.SetCardLevel(card, 1);
            holder.SetCardList([.. TestDeck], 1);
            holder.SetCardListNum(1);
        }

        if (DebugScript.instance is { } debug && debug.panel.activeSelf) debug.Toggle();
        entry(battle, done);
    }

    private static void LetGo() => Rooms.Of<BattleHandler>()?.EndNow();

    private static void ToggleAuto()
    {
        AutoMode.Toggle(World.Current.Preferences);
    }

    // Both weapons for the running battle, so the weapon choice can be seen without a bag of gear.
    private static void BothWeapons() => Battle(b => b.UseTool(BattleTool.BothWeapons));

    // Holds the hand's next card as a press does, so its detail frame can be looked at; a tap anywhere lets it go.
    // Only a card that takes the pointer counts: one still being dealt, or the one just let go, is passed over
    // rather than spending the press.
    private static int held = -1;

    private static void HoldNextCard() => Battle(b =>
    {
        var cards = HandCards(b);
        if (cards.Count == 0) return;
        var before = cards.FirstOrDefault(c => c.held);
        int next = NextHoldable(cards, held, c => c.colliderOn && c != before);
        if (next < 0) return;
        before?.LetGo(false);
        held = next;
        var card = cards[next];
        card.Press(new Vector2(card.transform.positionWorld.X, card.transform.positionWorld.Y));
    });

    private static List<DragCard> HandCards(BattleHandler b) => [.. b.hands.cards.Where(c => c.alive).Select(c => c.GetComponent<DragCard>()!)];

    /// <summary>The first place after <paramref name="last"/>, going round, whose card may be held; −1 when none may.</summary>
    internal static int NextHoldable<T>(IReadOnlyList<T> cards, int last, Func<T, bool> holdable)
    {
        for (int step = 1; step <= cards.Count; step++)
        {
            int i = ((last + step) % cards.Count + cards.Count) % cards.Count;
            if (holdable(cards[i])) return i;
        }

        return -1;
    }

    // Plays a weapon attack of the hand as a release over the drop area does, to reach the weapon choice.
    private static void PlayWeaponCard() => Battle(b =>
    {
        var cards = HandCards(b);
        var card = cards.FirstOrDefault(c => HandRules.IsWeaponAttack(c.cardindex) && c.colliderOn);
        if (card == null || !b.state.cardisready) return;
        cards.FirstOrDefault(c => c.held)?.LetGo(false);
        card.Press(new Vector2(card.transform.positionWorld.X, card.transform.positionWorld.Y));
        card.EnterDeployArea();
        card.LetGo(true);
    });

    // The bag's bar for the next battle: the fire jar, the smoke bomb, the field ration and the pipe bomb, three each,
    // given into the bag and dropped on the bar as the game's own gifts and drags are.
    private static void FillItemBar()
    {
        if (Rooms.Of<ItemGenerator>() is not { } screen) return;
        var holder = Holder;
        var bag = screen.bag;
        int[] items = [10, ItemRules.SmokeBomb, 2, 9];
        for (int s = 0; s < items.Length; s++)
        {
            var placed = holder.GiveItem(new ItemDetail(ItemDetail.Consumable, items[s], 0, 0f, 0f, 3, 0), save: false).item;
            int at = bag.slots.IndexOf(placed);
            bag.DropOnBar(at >= 0 ? new BagSpot(false, at) : new BagSpot(true, bag.overflow.IndexOf(placed)), s);
        }

        screen.SyncIcons();
    }

    // Holds the bar's next item that can be carried, as a press does: its detail shows and its picture stands in for
    // its icon, so the bar can be looked at with an item held. The one held before is let go first.
    private static int heldItem = -1;

    private static void HoldNextItem() => Battle(b =>
    {
        var items = b.items.items.Where(i => i.sprite != null).ToList();
        int next = NextHoldable(items, heldItem, i => i.sprite!.colliderOn && i.count > 0 && !i.detail.isAuto);
        if (next < 0) return;
        if (heldItem >= 0 && heldItem < items.Count) items[heldItem].sprite!.Release();
        heldItem = next;
        items[next].sprite!.Press();
    });

    private static void Battle(Action<BattleHandler> change)
    {
        if (Rooms.Of<BattleHandler>() is { isbattle: true } battle) change(battle);
    }

    private static string Status()
    {
        var b = Rooms.Of<BattleHandler>();
        int auto = AutoMode.IsOn(World.Current.Preferences) ? 1 : 0;
        return b == null ? "" : $"battle {(b.isbattle ? b.state.battletype.ToString() : "-")} auto {auto} turns {b.turnsHandedOut}";
    }
}
