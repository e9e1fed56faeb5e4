using System.Globalization;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Game.Shell;

/// <summary>One enemy's place in the field records: its picture and name once met, a question mark before.</summary>
public sealed class RecordCell
{
    public required int type, index;
    public required Image portrait;
    public required Text name;
    public required SceneObject unknown;
}

/// <summary>The information menu's widgets: how many enemies are met, and one cell per enemy the road fights.</summary>
public sealed class FieldRecordsView
{
    public required Text count;
    public required IReadOnlyList<RecordCell> cells;
}

/// <summary>
/// The information menu: every enemy of the four kinds the road fights (plants, beasts, people and machines, each
/// its five kinds, its elite and its story enemy), drawn and named once a battle has met it and left as a question
/// mark before. Read from the discovery lists each time the menu opens; the pictures are let go when it closes,
/// since each is a battle figure's whole sheet.
/// </summary>
public sealed class FieldRecords : BoundBehaviour<FieldRecordsView>
{
    private DataHolder Holder => world.Need(ref field);

    /// <summary>The enemy kinds the records hold (the bosses have no entry) and the enemies of each.</summary>
    public const int Kinds = 4, PerKind = EnemyIndex.Story + 1;

    private ITexts texts => world.Need(ref field);

    // The sheets this opening loaded, let go when the menu closes.
    private readonly List<string> loaded = [];

    /// <summary>Whether the discovery lists mark enemy <paramref name="index"/> of <paramref name="type"/> as met.</summary>
    public static bool Met(DataHolder holder, int type, int index) =>
        EndRules.BestiarySlot(type, index) is { } slot && ListGuard.At(holder.GetMapInformation(slot.list), slot.index, 0) != 0;

    protected override void OnEnable()
    {
        if (isBound) Refresh();
    }

    protected override void OnDisable()
    {
        foreach (var cell in view.cells) cell.portrait.sprite = null;
        foreach (var path in loaded) world.Assets.Unload(path);
        loaded.Clear();
    }

    public void Refresh()
    {
        var holder = Holder;
        int met = 0;
        foreach (var cell in view.cells)
        {
            bool seen = Met(holder, cell.type, cell.index);
            cell.unknown.SetActive(!seen);
            cell.portrait.enabled = seen;
            cell.name.color = seen ? Palette.PanelText : Palette.Muted;
            cell.name.text = seen
                ? texts.GetLocalizedEnemyText("enemy_name" + cell.type.ToString(CultureInfo.InvariantCulture), cell.index)
                : texts.GetLocalizedSystemText("records_unknown", 0);
            if (!seen) continue;
            met++;
            string path = EnemyLook.SheetOf(cell.type, cell.index);
            if (!loaded.Contains(path)) loaded.Add(path);
            var sheet = world.Assets.Load<SpriteSheet>(path);
            cell.portrait.sprite = sheet is { cells.Count: > 0 } ? sheet[0] : null;
        }

        view.count.text = texts.GetLocalizedSystemText("records_count", 0)
            .Replace("{0}", met.ToString(CultureInfo.InvariantCulture))
            .Replace("{1}", view.cells.Count.ToString(CultureInfo.InvariantCulture));
    }
}

/// <summary>Lays the field records out on the information menu's panel: a column per enemy kind under its name.</summary>
public static class FieldRecordsLayout
{
    private const float Column = 162f, CellW = 150f, CellH = 98f, Pitch = 104f, HeadY = 288f, TopRow = 222f;

    public static FieldRecords Build(SceneObject panel)
    {
        // The panel's empty line becomes the line under its title, with the count beside it.
        if (panel.Find("Empty")?.GetComponent<Text>() is { } line)
        {
            line.rectTransform!.anchoredPosition = new Vector2(0f, 388f);
            line.rectTransform.sizeDelta = new Vector2(600f, 40f);
            line.fontSize = TextStyle.Small.Size;
            line.ShrinkToFit(14f, TextStyle.Small.Size);
        }

        var count = UiKit.Label(panel, "Count", new Vector2(0f, 346f), new Vector2(600f, 34f), TextStyle.Small.In(Palette.Amber), languageFont: true);
        var cells = new List<RecordCell>(FieldRecords.Kinds * FieldRecords.PerKind);
        for (int type = 0; type < FieldRecords.Kinds; type++)
        {
            float x = (type - 1.5f) * Column;
            UiKit.Label(panel, "Kind" + type.ToString(CultureInfo.InvariantCulture), new Vector2(x, HeadY), new Vector2(CellW, 34f),
                TextStyle.Label.In(Palette.PanelEdge), "records_kind", type).ShrinkToFit(14f, TextStyle.Label.Size);
            for (int index = 0; index < FieldRecords.PerKind; index++)
                cells.Add(Cell(panel, type, index, new Vector2(x, TopRow - index * Pitch)));
        }

        var records = panel.AddComponent<FieldRecords>();
        records.Bind(new FieldRecordsView { count = count, cells = cells });
        return records;
    }

    private static RecordCell Cell(SceneObject panel, int type, int index, Vector2 at)
    {
        var frame = UiKit.Picture(panel, "Enemy" + type.ToString(CultureInfo.InvariantCulture) + "_" + index.ToString(CultureInfo.InvariantCulture),
            "UI/panel", at, new Vector2(CellW, CellH), sliced: true, blocks: false);
        var portrait = UiKit.Node(frame.sceneObject, "Portrait", new Vector2(0f, 14f), new Vector2(CellW - 24f, 62f)).AddComponent<Image>();
        portrait.preserveAspect = true;
        portrait.raycastTarget = false;
        var unknown = UiKit.Label(frame.sceneObject, "Unknown", new Vector2(0f, 14f), new Vector2(60f, 60f), TextStyle.Title.In(Palette.Muted), languageFont: false);
        unknown.text = "?";
        var name = UiKit.Label(frame.sceneObject, "Name", new Vector2(0f, -30f), new Vector2(CellW - 12f, 28f), TextStyle.Fine);
        name.ShrinkToFit(12f, TextStyle.Fine.Size);
        return new RecordCell { type = type, index = index, portrait = portrait, name = name, unknown = unknown.sceneObject };
    }
}
