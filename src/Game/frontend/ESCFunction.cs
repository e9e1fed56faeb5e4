using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// The back key: closes whatever is on top by the twelve open-panel slots, most urgent first, and with nothing
/// open asks whether to quit. Panels mark their slot while shown.
/// </summary>
public sealed class ESCFunction : Behaviour
{
    public const int Slots = 12;
    public const int QuitSlot = 10;

    private static readonly WorldStatic<int[]> Table = WorldStatic<int[]>.PerWorld(NewTable);

    /// <summary>1 for each open panel's slot; slot 10 (the quit question) is always 1.</summary>
    public static int[] EscCheckList
    {
        get => Table.Value;
        set => Table.Value = value;
    }

    /// <summary>Marks or clears a slot; an index outside the table is ignored with one log line.</summary>
    public static void SetSlot(int slot, int value)
    {
        var table = EscCheckList;
        if (slot < 0 || slot >= table.Length)
        {
            Log.Line($"back-key slot {slot} does not exist");
            return;
        }

        table[slot] = value;
    }

    private static int[] NewTable()
    {
        var table = new int[Slots];
        table[QuitSlot] = 1;
        return table;
    }

    protected override void Start() => EscCheckList = NewTable();

    protected override void Update()
    {
        if (world.Input.GetKeyDown(KeyCode.Escape)) Dispatch();
    }

    /// <summary>The slot a back press acts on now: 0 to 9, then 11, then the quit question.</summary>
    public static int TopSlot()
    {
        var table = EscCheckList;
        for (int i = 0; i < Slots; i++)
        {
            if (i == QuitSlot) continue;
            if (table[i] == 1) return i;
        }

        return QuitSlot;
    }

    public void Dispatch()
    {
        bool title = world.Scenes.activeSceneIndex == 0;
        switch (TopSlot())
        {
            case 1 when title:
                MainMenuController.instance?.CloseCheckBox();
                break;
            case QuitSlot when title:
                MainMenuController.instance?.ShowCheckBox(2);
                break;
            default:
                // The game scene's panels bring their own close actions with the screens that own them.
                break;
        }
    }
}

/// <summary>Marks a back-key slot while its panel is shown.</summary>
public sealed class ESCCheck : Behaviour
{
    public int checkindex;

    protected override void OnEnable() => ESCFunction.SetSlot(checkindex, 1);

    protected override void OnDisable() => ESCFunction.SetSlot(checkindex, 0);
}
