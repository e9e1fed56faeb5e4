using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.RoadEvents.Crafting;

namespace Ashroad.Game.RoadEvents.Crafting;

/// <summary>The ingredient board's widgets, bound once to <see cref="IngredentHandler"/>.</summary>
public sealed class IngredientBoardView
{
    /// <summary>The sixteen cell buttons, in cell order.</summary>
    public required SceneObject btnsum;

    /// <summary>The hidden large piece copied for each one placed, and the layer the copies go in.</summary>
    public required SceneObject largeingredentImage, largeingSlot;

    public required LargeIngredentSetting largeingsetting;
    public required Text earnText, foodText;
}

/// <summary>
/// Builds the ingredient board's panel: the 4 × 4 grid with a button per cell, the palette of kinds and levels a
/// tap puts in, three large pieces to drag onto the grid under the placement guide, the two scores, and the
/// buttons that clear the scoring lines or empty the board.
/// </summary>
public static class IngredientBoardLayout
{
    public const string Name = "IngredientBoard";
    private const float Pitch = IngredentHandler.Pitch;
    private static readonly Vector2 GridCentre = new(0f, 110f);

    /// <summary>The three large pieces offered: columns and rows.</summary>
    public static readonly (int w, int h)[] Pieces = [(2, 2), (2, 1), (1, 2)];

    /// <summary>Opens the board over <paramref name="canvas"/>, building it the first time.</summary>
    public static IngredentHandler Open(SceneObject canvas)
    {
        var board = canvas.Find(Name)?.GetComponent<IngredentHandler>() ?? Build(canvas);
        board.GetComponent<Modal>()?.Open();
        return board;
    }

    public static IngredentHandler Build(SceneObject canvas)
    {
        var modal = UiKit.Modal(canvas, Name, UiKit.DimDeep, backSlot: 0);
        var root = modal.sceneObject;
        var handler = root.AddComponent<IngredentHandler>();
        var panel = UiKit.Panel(root, "Panel", Vector2.Zero, new Vector2(690f, 1180f)).sceneObject;
        UiKit.Label(panel, "Title", new Vector2(0f, 545f), new Vector2(600f, 56f), TextStyle.Title.In(Palette.Caps), "ingredient_board", 0);
        UiKit.Label(panel, "Hint", new Vector2(0f, 470f), new Vector2(620f, 90f), TextStyle.Small.In(Palette.Muted), "ingredient_board", 1)
            .ShrinkToFit(16f, TextStyle.Small.Size);

        UiKit.Label(panel, "EarnName", new Vector2(-200f, 392f), new Vector2(150f, 40f), TextStyle.Label.Aligned(TextAnchor.MiddleRight), "ingredient_board", 2);
        var earn = UiKit.Label(panel, "EarnText", new Vector2(-70f, 392f), new Vector2(110f, 40f), TextStyle.Body.In(Palette.General), languageFont: false);
        UiKit.Label(panel, "FoodName", new Vector2(90f, 392f), new Vector2(150f, 40f), TextStyle.Label.Aligned(TextAnchor.MiddleRight), "ingredient_board", 3);
        var food = UiKit.Label(panel, "FoodText", new Vector2(220f, 392f), new Vector2(110f, 40f), TextStyle.Body.In(Palette.Food), languageFont: false);

        var gridSize = new Vector2(4 * Pitch, 4 * Pitch);
        var back = UiKit.Node(panel, "Grid", GridCentre, gridSize);
        back.AddComponent<Image>().color = Palette.Ground;
        var slot = back.AddComponent<DropSlot>();
        // The grid never keeps the handle: a drop only says where the piece goes, and the handle glides back.
        slot.adopts = false;
        Draggable? dropped = null;
        slot.onDrop = piece => dropped = piece;

        // The tap buttons stand inside the grid, so a piece let go over a free cell's button still drops on the grid.
        var buttons = UiKit.Node(back, "Buttons", Vector2.Zero, gridSize);
        var cells = UiKit.Node(panel, "Cells", GridCentre, gridSize);
        for (int n = 0; n < IngredientBoardState.Cells; n++)
        {
            var at = CellCentre(n);
            int cell = n;
            UiKit.Button(buttons, "Cell" + n, at, new Vector2(Pitch - 8f, Pitch - 8f), ButtonStyle.Secondary.Compact, languageFont: false)
                .OnClick(() => handler.PlaceChosen(cell)).SetLabel("+");
            handler.ingredentList.Add(Cell(cells, n, at, handler.board.cells[n]));
        }

        var pieces = UiKit.Node(panel, "LargePieces", GridCentre, gridSize);
        var template = LargePiece(pieces, "Template");
        template.SetActive(false);

        var guideArea = UiKit.Node(panel, "Guide", GridCentre, gridSize);
        var guidePanel = TopLeft(UiKit.Node(guideArea, "Preview", Vector2.Zero, new Vector2(Pitch, Pitch)));
        TopLeft(UiKit.Node(guidePanel, "Corner", Vector2.Zero, Vector2.Zero));
        guidePanel.SetActive(false);
        var guide = guideArea.AddComponent<LargeIngredentSetting>();
        guide.Bind(new PlacementGuideView { ingredenthandler = handler, panel = guidePanel.rectTransform! });
        guide.gridTopLeft = World.CanvasSize / 2f + GridCentre + new Vector2(-2 * Pitch, 2 * Pitch);
        handler.Bind(new IngredientBoardView
        {
            btnsum = buttons,
            largeingredentImage = template,
            largeingSlot = pieces,
            largeingsetting = guide,
            earnText = earn,
            foodText = food,
        });
        slot.onHover = (_, inside) =>
        {
            if (inside) guide.PointerIn();
            else guide.PointerOut();
        };

        Palette_(panel, handler);
        for (int i = 0; i < Pieces.Length; i++)
            Handle(panel, canvas, handler, guide, i, drag =>
            {
                bool onGrid = ReferenceEquals(dropped, drag);
                dropped = null;
                return onGrid;
            });

        UiKit.Button(panel, "ClearLines", new Vector2(-220f, -520f), new Vector2(200f, 64f), ButtonStyle.Primary.Compact, "ingredient_board", 4)
            .OnClick(handler.ClearUsed);
        UiKit.Button(panel, "Empty", new Vector2(0f, -520f), new Vector2(200f, 64f), ButtonStyle.Secondary.Compact, "ingredient_board", 5)
            .OnClick(handler.ClearAll);
        UiKit.Button(panel, "Close", new Vector2(220f, -520f), new Vector2(200f, 64f), ButtonStyle.Secondary.Compact, "bag_close")
            .OnClick(() => modal.Close());
        root.SetActive(false);
        return handler;
    }

    /// <summary>A large piece's picture: a tinted face with the ingredient drawn big in the middle, anchored by its
    /// top-left corner so its place is the guide's.</summary>
    public static SceneObject LargePiece(SceneObject parent, string name)
    {
        var piece = TopLeft(UiKit.Node(parent, name, Vector2.Zero, new Vector2(Pitch * 2f, Pitch * 2f)));
        piece.AddComponent<Image>().raycastTarget = false;
        var picture = UiKit.Node(piece, "Picture", Vector2.Zero, new Vector2(Pitch * 0.9f, Pitch * 0.9f)).AddComponent<Image>();
        picture.raycastTarget = false;
        piece.AddComponent<LargeIngData>();
        return piece;
    }

    // Cell n's centre in the grid's own coordinates: row 0 at the top.
    private static Vector2 CellCentre(int n) => new((n % 4 - 1.5f) * Pitch, (1.5f - n / 4) * Pitch);

    private static SceneObject TopLeft(SceneObject o)
    {
        var rt = o.rectTransform!;
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        return o;
    }

    // Children 0 to 3: the tile, the picture, the kind's mark and the level; a large piece hides child 3.
    private static IngredentData Cell(SceneObject cells, int n, Vector2 at, IngredientCell record)
    {
        var o = UiKit.Node(cells, "Cell" + n, at, new Vector2(Pitch - 8f, Pitch - 8f));
        var tile = UiKit.Node(o, "Tile", Vector2.Zero, new Vector2(Pitch - 8f, Pitch - 8f)).AddComponent<Image>();
        tile.color = Palette.Sky;
        tile.raycastTarget = false;
        var picture = UiKit.Node(o, "Picture", new Vector2(0f, 6f), new Vector2(84f, 84f)).AddComponent<Image>();
        picture.raycastTarget = false;
        var mark = UiKit.Node(o, "Type", new Vector2(-40f, 40f), new Vector2(22f, 22f)).AddComponent<Image>();
        mark.raycastTarget = false;
        var level = UiKit.Label(o, "Level", new Vector2(38f, -40f), new Vector2(36f, 32f), TextStyle.Label.In(Palette.Panel), languageFont: false);
        var data = o.AddComponent<IngredentData>();
        data.Bind(new IngredientCellView { levelText = level, typeImage = mark, ingImage = picture });
        data.cell = record;
        return data;
    }

    // The kinds a tap puts in (wood, metal, fibre, food) and the level, with a line saying what is chosen.
    private static void Palette_(SceneObject panel, IngredentHandler handler)
    {
        int[] kinds = [0, 1, 2, IngredientBoardRules.Food];
        var chosen = UiKit.Label(panel, "Chosen", new Vector2(0f, -205f), new Vector2(620f, 36f), TextStyle.Small.In(Palette.Muted), languageFont: true);
        void Show()
        {
            var texts = panel.world.Need<ITexts>();
            string kind = texts.GetLocalizedSystemText("ingredient_kind", Array.IndexOf(kinds, handler.chosenType));
            string level = texts.GetLocalizedSystemText("ingredient_board", 6);
            chosen.text = kind + " · " + level + " " + handler.chosenLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        for (int i = 0; i < kinds.Length; i++)
        {
            int kind = kinds[i];
            var button = UiKit.Button(panel, "Kind" + i, new Vector2(-255f + 125f * i, -260f), new Vector2(116f, 60f), ButtonStyle.Secondary.Compact, "ingredient_kind", i);
            button.OnClick(() =>
            {
                handler.chosenType = kind;
                Show();
            });
        }

        UiKit.Button(panel, "Level", new Vector2(255f, -260f), new Vector2(116f, 60f), ButtonStyle.Secondary.Compact, "ingredient_board", 6)
            .OnClick(() =>
            {
                handler.chosenLevel = handler.chosenLevel % 4 + 1;
                Show();
            });
        handler.chosenType = 0;
        handler.chosenLevel = 1;
        chosen.sceneObject.AddComponent<ShowOnStart>().show = Show;
    }

    // A large piece to drag onto the grid: the guide follows the pointer and the piece lands where it shows green.
    private static void Handle(SceneObject panel, SceneObject canvas, IngredentHandler handler, LargeIngredentSetting guide, int index,
        Func<Draggable, bool> droppedOnGrid)
    {
        var (w, h) = Pieces[index];
        var at = new Vector2(-200f + 200f * index, -370f);
        var face = UiKit.Node(panel, "Piece" + index, at, new Vector2(44f * w + 20f, 44f * h + 20f));
        var image = face.AddComponent<Image>();
        image.color = Palette.Teal;
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
            {
                var square = UiKit.Node(face, "Square", new Vector2((c - (w - 1) / 2f) * 44f, ((h - 1) / 2f - r) * 44f), new Vector2(38f, 38f)).AddComponent<Image>();
                square.color = Palette.Sky;
                square.raycastTarget = false;
            }

        UiKit.Label(panel, "PieceName" + index, at + new Vector2(0f, -80f), new Vector2(180f, 30f), TextStyle.Small.In(Palette.Muted), "ingredient_large", index);
        var drag = face.AddComponent<Draggable>();
        drag.dragLayer = canvas.transform;
        drag.onBegin = () => guide.SetSize(w, h);
        drag.constrain = position =>
        {
            guide.SetPanelPos(handler.world.Input.mousePosition);
            return position;
        };
        drag.onEnd = _ =>
        {
            bool onGrid = droppedOnGrid(drag);
            int cell = guide.topLeftCell;
            bool fits = guide.isallfit;
            guide.PointerUp();
            if (!onGrid) return;
            if (fits && handler.SetLargeIngredent(cell, handler.chosenType, w, w * h)) handler.ShowLargeIngredent(cell, w, h);
            else if (!fits) handler.world.Need<ISounds>().PlaySingleSFX("ui_alert");
        };
    }

    /// <summary>Refills a text from the current language when its screen shows.</summary>
    private sealed class ShowOnStart : Behaviour
    {
        public Action? show;

        protected override void OnEnable() => show?.Invoke();
    }
}
