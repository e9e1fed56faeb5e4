/*
 * Assembles the tooltip's widget tree under the menu canvas and gives it to ItemDetailFrame
 * through Bind, keeping no state itself. The widgets are made empty and hidden;
 * ItemDetailFrame.ShowFrame later has DetailView.Fill write the texts and stand the pieces in
 * place. Rows, row texts and module cells are arrays whose index is the row number or module kind
 * that Describe uses, so their order is a contract between the two. Taps go from the buttons to
 * the bag and to the module menu.
 */
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Bag;

/// <summary>Builds the item tooltip: category and name, the stat rows, the description, trait line, buttons and module rows.</summary>
public static class DetailLayout
{
    /// <summary>
    /// DetailView.Stack keeps this width but replaces the height on every Fill, so Height only
    /// sizes the panel until its first item.
    /// </summary>
    public const float Width = 440f;
    public const float Height = 440f;

    /// <summary>
    /// The index is the row number of ItemDetailFrame's constants (SpeedRow = 4 is "detail_speed"),
    /// so a key can't be moved or removed alone. Number 3 has no constant and an empty key.
    /// </summary>
    private static readonly string[] RowKeys = ["detail_quality", "detail_value", "detail_damage", "", "detail_speed", "detail_shield", "detail_percent"];

    public static DetailView Build(SceneObject menuCanvas, ItemDetailFrame frame, ItemGenerator bag)
    {
        var main = UiKit.Panel(menuCanvas, "ItemDetail", Vector2.Zero, new Vector2(Width, Height)).sceneObject;
        var body = UiKit.Fill(main, "Detail");
        // Stack moves this node through the name's parent, so category and name have to stay its
        // children.
        var head = UiKit.Node(body, "Head", new Vector2(0f, 178f), new Vector2(Width - 40f, 80f));
        var category = UiKit.Label(head, "Category", new Vector2(0f, 22f), new Vector2(Width - 40f, 28f), TextStyle.Fine.In(Palette.Muted));
        var name = UiKit.Label(head, "Name", new Vector2(0f, -12f), new Vector2(Width - 40f, 40f), TextStyle.Body);
        // A trait's text is put in front of the name, which can make it long; it shrinks to fit
        // the line.
        name.ShrinkToFit(18f, TextStyle.Body.Size);

        // Stack finds this node as the parent of row 0 and centres it on the panel, then places
        // the rows in its coordinates. Each row therefore has to stay a direct child.
        var state = UiKit.Node(body, "State", new Vector2(0f, 80f), new Vector2(Width - 40f, 100f));
        var rows = new SceneObject[RowKeys.Length];
        var texts = new Text[RowKeys.Length];
        int shownIndex = 0;
        // With index 3 skipped in the count, row 4 takes the fourth place, (105, -4), and row 5
        // opens the third line at (-105, -38).
        for (int r = 0; r < RowKeys.Length; r++)
        {
            // Rows share the two columns in the order they appear; the unused row keeps its number only. The
            // columns keep a gutter, so a left value never runs into the right column's label.
            var at = new Vector2(shownIndex % 2 == 0 ? -105f : 105f, 30f - 34f * (shownIndex / 2));
            var row = UiKit.Node(state, "Row" + r, at, new Vector2(190f, 32f));
            if (RowKeys[r].Length > 0)
            {
                UiKit.Label(row, "Label", new Vector2(-45f, 0f), new Vector2(100f, 32f), TextStyle.Fine.Aligned(TextAnchor.MiddleLeft).In(Palette.Muted), RowKeys[r]);
                shownIndex++;
            }
            else
            {
                UiKit.Node(row, "Label", Vector2.Zero, Vector2.Zero);
            }

            // The unused row gets a value text too, which leaves no null in the array and keeps it
            // in step with rows.
            texts[r] = UiKit.Label(row, "Value", new Vector2(45f, 0f), new Vector2(80f, 32f), TextStyle.Label.Aligned(TextAnchor.MiddleRight), languageFont: false);
            rows[r] = row;
        }

        // Description, trait line and both buttons share this parent, which Stack centres before
        // placing them; a piece moved elsewhere would be laid out from another origin.
        var instruct = UiKit.Node(body, "Instruct", new Vector2(0f, -110f), new Vector2(Width - 40f, 220f));
        var description = UiKit.Label(instruct, "Description", new Vector2(0f, 50f), new Vector2(Width - 40f, 110f), TextStyle.Fine.Aligned(TextAnchor.UpperLeft));
        var trait = UiKit.Label(instruct, "Trait", new Vector2(0f, -30f), new Vector2(Width - 40f, 52f), TextStyle.Fine.Aligned(TextAnchor.MiddleLeft));
        var use = UiKit.Button(instruct, "UseButton", new Vector2(-100f, -80f), new Vector2(170f, 56f), ButtonStyle.Secondary.Compact, "detail_use", 0).OnClick(bag.UseInBeg).sceneObject;
        var module = UiKit.Button(instruct, "ModuleButton", new Vector2(100f, -80f), new Vector2(170f, 56f), ButtonStyle.Primary.Compact, "detail_module", 0).OnClick(() =>
        {
            MessageHandler.closeDetails = false;
            // The module service is looked up at the tap, so it needn't exist while the panel is
            // being built.
            bag.world.Need<IModules>().OpenModuleMenu();
        }).sceneObject;
        var modules = UiKit.Node(body, "Modules", new Vector2(0f, 30f), new Vector2(Width - 40f, 40f));
        var moduleRows = new SceneObject[ItemDetail.ModuleKinds];
        var moduleCounts = new Text[ItemDetail.ModuleKinds];
        var icons = main.world.Assets.Load<SpriteSheet>("Items/module_icon");
        for (int k = 0; k < ItemDetail.ModuleKinds; k++)
        {
            var cell = UiKit.Node(modules, "Module" + k, new Vector2(-180f + 26f * k, 0f), new Vector2(26f, 40f));
            moduleCounts[k] = UiKit.Label(cell, "Count", new Vector2(0f, -14f), new Vector2(26f, 16f), new TextStyle(14f, Palette.PanelText), languageFont: false);
            var picture = cell.AddComponent<Image>();
            // Without the sheet the cell keeps its count and has no sprite.
            picture.sprite = icons?[k];
            picture.raycastTarget = false;
            moduleRows[k] = cell;
        }

        main.SetActive(false);
        var view = new DetailView
        {
            mainframe = main,
            categoryText = category,
            nameText = name,
            rows = rows,
            rowTexts = texts,
            description = description,
            traitLine = trait,
            useButton = use,
            moduleButton = module,
            moduleRows = modules,
            moduleRow = moduleRows,
            moduleCounts = moduleCounts,
        };
        // The view is complete and hidden before the frame gets it, which agrees with the frame's
        // shown being null.
        frame.Bind(view);
        return view;
    }
}
