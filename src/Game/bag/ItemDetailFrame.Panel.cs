/*
 * Turns an item into tooltip text and puts the panel beside the item's icon. ShowFrame has
 * Describe work out the texts and figures, passes them to DetailView.Fill, and only then chooses a
 * side, because Fill ends in Stack, which sets the panel's height. Describe touches no widget and
 * gets the module figures through a delegate. What is on show is kept in shown, which HideFrame
 * clears.
 */
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Bag;

/// <summary>Opening the tooltip next to an item: its texts, stat rows, trait, modules and buttons.</summary>
public sealed partial class ItemDetailFrame
{
    private DataHolder Holder => world.Need(ref field);

    /// <summary>
    /// Indexes into DetailView.rows and rowTexts, in the order of DetailLayout's RowKeys; 3 is left
    /// out because that row has no label.
    /// </summary>
    public const int QualityRow = 0, ValueRow = 1, DamageRow = 2, SpeedRow = 4, ShieldRow = 5, PercentRow = 6;

    /// <summary>Half the height the panel needs above an icon, in design pixels.</summary>
    private const float PanelReach = 440f;

    /// <summary>The item on show, or null while the panel is hidden.</summary>
    public ItemDetail? shown { get; private set; }

    /// <summary>
    /// Describe is static and has no world of its own, so texts come from the current one.
    /// </summary>
    private static string Text(string key, int index) => World.Current.Need<ITexts>().GetLocalizedSystemText(key, index);

    /// <summary>Every text the panel shows for an item, worked out without the panel.</summary>
    public static DetailTexts Describe(ItemDetail d, Func<int, int, decimal> moduleTrait)
    {
        int type = d.itemType;
        string textKey = ItemLook.NameKey(type, d.itemIndex);
        string name = Text(textKey, 0);
        // Traits count from 1 and their texts from 0: trait 6 reads entry 5. Nothing is put
        // between trait and name, so any space has to be in the text.
        if (d.extra_trait > 0) name = Text("itemtrait_name" + type, d.extra_trait - 1) + name;
        string description = Text(textKey, 1);
        var rows = new Dictionary<int, string>
        {
            [ValueRow] = GearFigures.Whole(d.itemValue),
        };
        var counts = d.moduleCount ?? [];
        // Kind 5 is the module that adds shield. Its trait is asked for only when there is at
        // least one, so moduleTrait is called once or not at all.
        int shieldTiles = ListGuard.At(counts, 5, 0);
        decimal tileShield = shieldTiles > 0 ? GearFigures.RoundEven(moduleTrait(5, shieldTiles)) : 0m;
        // Reads as (1 to 4), or 6, or 7, since "and" binds tighter than "or"; type 5 is left out.
        bool gearLike = type is >= 1 and <= 4 or 6 or 7;

        if (gearLike)
        {
            rows[QualityRow] = GearFigures.Whole(d.itemQuality) + "%";
            // The sentence is made of three parts: entry 1, the figure for this quality and trait,
            // then entry 2.
            description += GearFigures.Whole(GearStats.Value(type, d.itemIndex, d.itemQuality, d.extra_trait)) + Text(textKey, 2);
        }

        switch (type)
        {
            case ItemDetail.Body:
                rows[ShieldRow] = GearFigures.Whole(GearFigures.BodyShield(d) + tileShield);
                break;
            case ItemDetail.Melee or ItemDetail.Ranged:
                rows[DamageRow] = GearFigures.Whole(GearFigures.WeaponDamage(d));
                rows[SpeedRow] = GearFigures.TwoDecimals(d.itemSpeed);
                break;
            case ItemDetail.WornFirst or ItemDetail.WornSecond or ItemDetail.WornPlain:
                // The tag decides the figure: 2 shows shield with the modules' share added, 1
                // shows a percentage and a shield row only if modules give one. Other tags add
                // neither.
                if (d.normalgearTag == 2) rows[ShieldRow] = GearFigures.Whole(GearFigures.WornShield(d) + tileShield);
                else if (d.normalgearTag == 1)
                {
                    rows[PercentRow] = GearFigures.Whole(GearFigures.WornPercent(d)) + "%";
                    if (shieldTiles > 0) rows[ShieldRow] = GearFigures.Whole(tileShield);
                }

                break;
        }

        var modules = new List<(int kind, int count)>();
        if (gearLike)
            for (int k = 0; k < ItemDetail.ModuleKinds; k++)
                if (ListGuard.At(counts, k, 0) > 0) modules.Add((k, counts[k]));

        string? trait = null;
        bool badTrait = false;
        if (type != ItemDetail.WornPlain && d.extra_trait > 0)
        {
            trait = Text("itemtrait_" + type, d.extra_trait - 1);
            // ItemData.RefreshUI uses the same range for a name's colour; change both together or
            // icon and tooltip will disagree.
            badTrait = d.extra_trait is >= 6 and <= 8;
        }

        return new DetailTexts(Text("itemtype_name", type), name, description, rows, modules, trait, badTrait);
    }

    /// <summary>Opens the panel for an item next to a position; <paramref name="usable"/> allows the use button.</summary>
    public void ShowFrame(ItemDetail detail, Vector3 pos, bool usable, bool showmodule)
    {
        MessageHandler.closeDetails = false;
        SoundManager.Sfx("ui_pop3");
        shown = detail;
        // The sound has played and shown is set even when there are no widgets yet, so shown alone
        // doesn't prove that a panel is visible.
        if (!isBound) return;
        var holder = Holder;
        var texts = Describe(detail, (k, n) => (decimal)(holder.CalculateModuleTrait(k, n)));
        bool moduleButton = showmodule && detail.IsGear() && holder.GetScenarioProcess() >= StoryRules.TownTutorial && holder.IsUnlockModule();
        // Has to come before the measuring below: it gives the panel this item's height, and the
        // old one would misplace it.
        view.Fill(texts, usable && detail.use_in_bag, moduleButton);

        var rt = view.mainframe.rectTransform!;
        float reach = 0.6f * (World.CanvasSize.Y / 13f);
        float height = rt.sizeDelta.Y;
        // Keeps the whole panel on the canvas: at a width of 440, an icon at x = 100 gets a panel
        // centred on 220. Clamp throws if the panel is wider than the canvas.
        float x = Math.Clamp(pos.X, rt.sizeDelta.X / 2f, World.CanvasSize.X - rt.sizeDelta.X / 2f);
        // Y grows upwards. On a canvas 1300 high, an icon at 900 has the panel below it, since 900
        // + 440 passes 1300.
        bool below = pos.Y + MathF.Max(PanelReach, height) > World.CanvasSize.Y;
        // A player opens the tooltip to weigh an item against the party's figures, so it never lies over the stats
        // panel: when opening above would cover it, it opens below, where there is room.
        if (!below && pos.Y - reach - height >= 0f && Covers(x, pos.Y + reach, pos.Y + reach + height, rt.sizeDelta.X))
            below = true;
        // The pivot goes on the edge facing the icon, so the position set next is that edge's and
        // the panel extends away from the icon whatever its height.
        rt.pivot = below ? new Vector2(0.5f, 1f) : new Vector2(0.5f, 0f);
        view.mainframe.SetActive(true);
        view.mainframe.transform.positionWorld = new Vector3(x, below ? pos.Y - reach : pos.Y + reach, 0f);
    }

    /// <summary>Panels the tooltip keeps clear of while they are on show (the bag's stats).</summary>
    public readonly List<SceneObject> keepClear = new();

    /// <summary>
    /// Tests for a strict overlap in both directions, so panels that only touch don't count: one
    /// spanning 0 to 440 doesn't cover another that starts at 440.
    /// </summary>
    private bool Covers(float x, float bottom, float top, float width)
    {
        foreach (var o in keepClear)
        {
            if (!o.activeInHierarchy || o.rectTransform == null) continue;
            var r = UIDrawContext.ScreenBounds(o.rectTransform);
            if (x - width / 2f < r.xMax && x + width / 2f > r.xMin && bottom < r.yMax && top > r.yMin) return true;
        }

        return false;
    }

    public void HideFrame()
    {
        // Cleared even without widgets, so calling this on a hidden or unbound frame does no harm
        // to its state.
        shown = null;
        if (isBound) view.mainframe.SetActive(false);
    }
}

/// <summary>The texts and rows of one tooltip.</summary>
public sealed record DetailTexts(
    string category,
    string name,
    string description,
    IReadOnlyDictionary<int, string> rows,
    IReadOnlyList<(int kind, int count)> modules,
    string? trait,
    bool badTrait);

/// <summary>The tooltip's widgets, built by <see cref="DetailLayout"/>.</summary>
public sealed class DetailView
{
    public required SceneObject mainframe;
    public required Text categoryText;
    public required Text nameText;

    /// <summary>The stat rows by their number; each row's text shows the figure.</summary>
    public required SceneObject[] rows;

    /// <summary>
    /// Indexed by the same row number as rows.
    /// </summary>
    public required Text[] rowTexts;
    public required Text description;
    public required Text traitLine;
    public required SceneObject useButton;
    public required SceneObject moduleButton;
    /// <summary>
    /// The holder of all module cells, switched as a whole; moduleRow, one letter shorter, is the
    /// cells by kind.
    /// </summary>
    public required SceneObject moduleRows;
    public required SceneObject[] moduleRow;
    public required Text[] moduleCounts;

    public void Fill(DetailTexts t, bool useButtonShown, bool moduleButtonShown)
    {
        categoryText.text = t.category;
        nameText.text = t.name;
        int shown = 0;
        // The same widgets serve every item, so the last item's rows go off before this one's come
        // on.
        foreach (var row in rows) row.SetActive(false);
        for (int r = 0; r < rows.Length; r++)
        {
            if (!t.rows.TryGetValue(r, out var figure)) continue;
            rows[r].SetActive(true);
            rowTexts[r].text = figure;
            shown++;
        }

        description.text = t.description;
        traitLine.sceneObject.SetActive(t.trait != null);
        traitLine.text = t.trait ?? "";
        traitLine.color = t.badTrait ? Palette.Red : Palette.Green;
        useButton.SetActive(useButtonShown);
        moduleButton.SetActive(moduleButtonShown);
        moduleRows.SetActive(t.modules.Count > 0);
        foreach (var row in moduleRow) row.SetActive(false);
        foreach (var (kind, count) in t.modules)
        {
            moduleRow[kind].SetActive(true);
            moduleCounts[kind].text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        // Comes last because Stack reads the active flags and the description's preferred height
        // set above.
        Stack(shown, t.modules.Count > 0, useButtonShown || moduleButtonShown);
    }

    // The pieces on show stand one under the other from the top, and the panel is as tall as they are: sized for a
    // gear's stat rows and modules, a consumable's tooltip stood half empty.
    private void Stack(int rowsShown, bool modulesShown, bool buttonsShown)
    {
        // Adds up the distance from the panel's top edge. Three rows, a 40-high description and a
        // button give 90 + 68 + 10 + 40 + 10 + 56 = 274, and the bottom pad makes it 288. A hidden
        // piece still gets a place but adds no height.
        float from = HeadHeight + Gap;
        float rowsTop = from;
        // Two rows share a line, rounded up: three rows take two lines.
        from += RowPitch * ((rowsShown + 1) / 2);
        float modulesAt = from + Gap + ModulesHeight / 2f;
        if (modulesShown) from += Gap + ModulesHeight;
        float descriptionTop = from + Gap;
        // An empty or one-line description still gets a row's height.
        float descriptionHeight = MathF.Ceiling(MathF.Max(description.preferredHeight, RowPitch));
        from = descriptionTop + descriptionHeight;
        float traitAt = from + TraitHeight / 2f;
        // The piece's own flag is read, not its state in the hierarchy, because the panel may
        // still be hidden while it is filled.
        if (traitLine.sceneObject.activeSelf) from += TraitHeight;
        float buttonsAt = from + Gap + ButtonHeight / 2f;
        if (buttonsShown) from += Gap + ButtonHeight;
        float height = from + BottomPad;

        var frame = mainframe.rectTransform!;
        frame.sizeDelta = new Vector2(frame.sizeDelta.X, height);
        // Positions count from the panel's centre, so a distance d from the top edge becomes top -
        // d. At height 288 the first row lies at 144 - 90 - 17 = 37.
        float top = height / 2f;
        At(nameText.sceneObject.parent!, 0f, top - HeadHeight / 2f - 2f);
        // This parent and the description's are moved to the centre so that their children can be
        // placed in panel coordinates.
        At(rows[0].parent!, 0f, 0f);
        int shown = 0;
        foreach (var row in rows)
        {
            if (!row.activeSelf) continue;
            // Columns fill in the order of the visible rows, so a hidden row leaves no hole.
            At(row, shown % 2 == 0 ? -100f : 100f, top - rowsTop - RowPitch / 2f - RowPitch * (shown / 2));
            shown++;
        }

        At(moduleRows, 0f, top - modulesAt);
        At(description.sceneObject.parent!, 0f, 0f);
        var box = description.rectTransform!;
        box.sizeDelta = new Vector2(box.sizeDelta.X, descriptionHeight);
        At(description.sceneObject, 0f, top - descriptionTop - descriptionHeight / 2f);
        At(traitLine.sceneObject, 0f, top - traitAt);
        At(useButton, -100f, top - buttonsAt);
        At(moduleButton, 100f, top - buttonsAt);
    }

    /// <summary>
    /// The heights repeat the sizes DetailLayout gives these pieces (the buttons' 56, the trait
    /// line's 52); resizing one there means changing it here, or the pieces will overlap or gape.
    /// </summary>
    private const float HeadHeight = 80f, Gap = 10f, RowPitch = 34f, ModulesHeight = 40f, TraitHeight = 52f, ButtonHeight = 56f, BottomPad = 14f;

    private static void At(SceneObject o, float x, float y) => o.rectTransform!.anchoredPosition = new Vector2(x, y);
}
