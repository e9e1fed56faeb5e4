using Ashroad.Platform;

namespace Ashroad.Game.UI;

/// <summary>
/// The back key: closes whatever is on top by the twelve open-panel slots, most urgent first, and with nothing
/// open asks whether to quit. The slot numbers, their order and the drag guard are the data below; each panel
/// brings its own close action (a <see cref="Modal"/>, an <see cref="ESCCheck"/>, or its controller through
/// <see cref="OnBack"/>), so this names no screen.
/// </summary>
public sealed class ESCFunction : Behaviour
{
    public const int Slots = 12;

    /// <summary>Always marked: with nothing else open the back key asks whether to quit.</summary>
    public const int QuitSlot = 10;

    /// <summary>"Any other open menu": a press there does nothing while something is being dragged.</summary>
    public const int DragGuardSlot = 4;

    /// <summary>Most urgent first: the system menu (0), the confirm box (1), the split-count box, the deck, other
    /// menus, the quick-menu strip, the crafting cards and board, a facility, the dungeon, then the module page (11).</summary>
    public static readonly IReadOnlyList<int> ScanOrder = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 11];

    /// <summary>The world's chain, made with the data above on first use.</summary>
    public static BackKeyChain Chain => World.Current.GetOrAddService(NewChain);

    // Bag items, blueprints and deck cards are all carried as draggables: while one is, closing the menu under
    // it would leave the piece with no home.
    private static BackKeyChain NewChain(World world)
    {
        var chain = new BackKeyChain(Slots, ScanOrder, QuitSlot);
        chain.AddGuard(DragGuardSlot, () => Draggable.current != null);
        return chain;
    }

    /// <summary>1 for each open panel's slot; slot 10 (the quit question) is always 1.</summary>
    public static int[] EscCheckList
    {
        get => Chain.table;
        set => Chain.table = value;
    }

    /// <summary>Marks or clears a slot; an index outside the table is ignored with one log line.</summary>
    public static void SetSlot(int slot, int value) => Chain.Mark(slot, value == 1);

    /// <summary>Gives a slot the action that closes its panel (or, for slot 10, asks to quit) in this scene.</summary>
    public static void OnBack(int slot, Action close) => Chain.SetAction(slot, close);

    /// <summary>Takes a slot's action away when its owner leaves, unless a newer owner has set it since.</summary>
    public static void ClearBack(int slot, Action close) => Chain.ClearAction(slot, close);

    /// <summary>The slot a back press acts on now: 0 to 9, then 11, then the quit question.</summary>
    public static int TopSlot() => Chain.TopSlot();

    protected override void Awake() => _ = Chain;

    // A scene that brings its own back key starts with a clean table.
    protected override void Start() => Chain.ResetTable();

    protected override void Update()
    {
        if (world.Input.GetKeyDown(KeyCode.Escape)) Dispatch();
    }

    public void Dispatch() => Chain.Dispatch();
}

/// <summary>Marks a back-key slot while its panel is shown, with the action a press runs then.</summary>
public sealed class ESCCheck : Behaviour
{
    public int checkindex;

    /// <summary>What a back press over this panel runs; without one the slot's earlier action stays.</summary>
    public Action? closeAction;

    protected override void OnEnable()
    {
        if (closeAction != null) ESCFunction.Chain.Open(checkindex, closeAction);
        else ESCFunction.SetSlot(checkindex, 1);
    }

    protected override void OnDisable()
    {
        if (closeAction != null) ESCFunction.Chain.Close(checkindex, closeAction);
        else ESCFunction.SetSlot(checkindex, 0);
    }

    protected override void OnDestroy()
    {
        if (closeAction != null) ESCFunction.ClearBack(checkindex, closeAction);
    }
}
