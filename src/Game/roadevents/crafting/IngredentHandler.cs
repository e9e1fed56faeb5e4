using System.Globalization;
using System.Numerics;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Seams;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.RoadEvents.Crafting;

namespace Ashroad.Game.RoadEvents.Crafting;

/// <summary>One cell's display on the ingredient board: the picture, the kind's colour mark and the level.</summary>
public sealed class IngredentData : BoundBehaviour<IngredientCellView>
{
    public Text levelText => view.levelText;
    public Image typeImage => view.typeImage;
    public Image ingImage => view.ingImage;

    /// <summary>The board's own record of this cell; the display only shows it.</summary>
    public IngredientCell cell = new();

    public void SetData(int t, int l, bool sl)
    {
        (cell.level, cell.type, cell.islarge) = (l, t, sl);
        levelText.text = l.ToString(CultureInfo.InvariantCulture);
        ingImage.sprite = world.Assets.Load<SpriteSheet>(GatherHandler.MaterialSheet)?[PictureIndex(t, l)];
        if (TypeColour(t) is { } colour) typeImage.color = colour;
    }

    public void ResetData() => cell.Reset();

    public bool GetSize() => cell.islarge;

    public int GetIngType() => cell.type;

    public int GetIngLevel() => cell.level;

    /// <summary>The colour mark of a kind; kinds above 6 keep whatever mark they had.</summary>
    public static Color? TypeColour(int type) => type switch
    {
        0 or 4 => Rgb(151, 0, 0),
        1 or 5 => Rgb(9, 107, 176),
        2 or 6 => Rgb(119, 9, 176),
        3 => Rgb(0, 150, 0),
        _ => null,
    };

    /// <summary>The materials sheet has five pictures a level, food last: the board's food (3) is the sheet's 4, and
    /// its kinds 4 to 6 share the pictures of 0 to 2.</summary>
    public static int PictureIndex(int type, int level)
    {
        int kind = type == IngredientBoardRules.Food ? 4 : ((type % 4) + 4) % 4;
        return ResourceCard.PictureIndex(kind, Math.Clamp(level, 1, 4));
    }

    internal static Color Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}

/// <summary>A large piece placed on the board, with the cells it covers.</summary>
public sealed class LargeIngData : Behaviour
{
    public List<int> slotnums = new();
}

/// <summary>
/// The ingredient board: a 4 × 4 grid whose complete lines of four score food or general resource, cleared at the
/// player's word together with every large piece they touch. Reached from the developer panel; nothing in the game
/// feeds it or pays its score yet.
/// </summary>
public sealed class IngredentHandler : BoundHandler<IngredentHandler, IngredientBoardView>
{
    // The sounds, resolved from the scene's registrations when first used.
    private ISounds Sounds => world.Need(ref field);

    public const float Pitch = 122f;

    public readonly IngredientBoardState board = new();
    public List<IngredentData> ingredentList = new();
    public SceneObject btnsum => view.btnsum;
    public SceneObject largeingredentImage => view.largeingredentImage;
    public SceneObject largeingSlot => view.largeingSlot;
    public SceneObject? currentlargeingImage;

    // The pieces on the board, in the order the rules keep them; destroyed objects linger until the frame ends.
    private readonly List<LargeIngData> placed = new();
    public LargeIngredentSetting largeingsetting => view.largeingsetting;
    public Text earnText => view.earnText;
    public Text foodText => view.foodText;

    /// <summary>What a tap on an empty cell puts in, chosen on the palette.</summary>
    public int chosenType;
    public int chosenLevel = 1;

    public List<int> clearlist => board.clearlist;
    public int resourceEarn => board.resourceEarn;
    public int foodEarn => board.foodEarn;

    protected override void Start()
    {
        ClearAll();
    }

    public void ClearAll()
    {
        foreach (var cell in ingredentList)
        {
            cell.sceneObject.SetActive(false);
            ShowChildren(cell);
            cell.ResetData();
        }

        foreach (var button in btnsum.children) button.SetActive(true);
        foreach (var piece in placed) SceneObject.Destroy(piece.sceneObject);
        placed.Clear();
        IngredientBoardRules.ClearAll(board);
        ShowScore();
    }

    /// <summary>The palette's choice into empty cell <paramref name="num"/>, shown at once.</summary>
    public void PlaceChosen(int num)
    {
        if (!SetIngredentData(num, chosenType, chosenLevel)) return;
        ShowIngredent(num);
        Sounds.PlaySingleSFX("ui_putitem");
    }

    public bool SetIngredentData(int num, int type, int level)
    {
        if (!IngredientBoardRules.SetIngredient(board, num, type, level)) return false;
        ingredentList[num].SetData(type, level, false);
        btnsum.GetChild(num).SetActive(false);
        ShowScore();
        return true;
    }

    public void ShowIngredent(int num)
    {
        if (num is >= 0 and < IngredientBoardState.Cells) ingredentList[num].sceneObject.SetActive(true);
    }

    /// <summary>
    /// Places a large piece of <paramref name="column"/> columns and <paramref name="size"/> cells with its top-left
    /// at cell <paramref name="num"/>, where the guide shows it. A piece that would leave the grid, wrap into the next
    /// row or cover a filled cell is refused: nothing changes and the refusal sounds.
    /// </summary>
    public bool SetLargeIngredent(int num, int largetype, int column, int size)
    {
        var cells = IngredientBoardRules.PlaceLarge(board, num, largetype, column, size);
        if (cells == null)
        {
            Log.Line($"ingredient board: a {column}-wide piece of {size} cells does not fit at cell {num}");
            Sounds.PlaySingleSFX("ui_alert");
            return false;
        }

        // A copy of the piece's template, under the same container.
        var made = IngredientBoardLayout.LargePiece(largeingSlot, "Large" + largeingSlot.children.Count.ToString(CultureInfo.InvariantCulture));
        made.transform.localScale = Vector3.One;
        var rt = made.rectTransform!;
        var place = largeingsetting.GetLargeIngImagePos();
        rt.anchoredPosition = new Vector2(place.X, place.Y);
        rt.sizeDelta = new Vector2(column * Pitch - 8f, size / column * Pitch - 8f);
        if (made.Find("Picture")?.GetComponent<Image>() is { } picture)
            picture.sprite = world.Assets.Load<SpriteSheet>(GatherHandler.MaterialSheet)?[IngredentData.PictureIndex(largetype, IngredientBoardRules.LargeLevel)];
        if (made.GetComponent<Image>() is { } face && IngredentData.TypeColour(largetype) is { } colour) face.color = colour.WithAlpha(0.55f);
        var data = made.GetComponent<LargeIngData>() ?? made.AddComponent<LargeIngData>();
        placed.Add(data);
        made.SetActive(false);
        currentlargeingImage = made;
        foreach (int n in cells)
        {
            var cell = ingredentList[n];
            cell.sceneObject.SetActive(false);
            cell.SetData(largetype, IngredientBoardRules.LargeLevel, true);
            cell.sceneObject.GetChild(3).SetActive(false);
            data.slotnums.Add(n);
            btnsum.GetChild(n).SetActive(false);
        }

        ShowScore();
        return true;
    }

    public void ShowLargeIngredent(int num, int column, int row)
    {
        for (int i = 0; i < row; i++)
            for (int j = 0; j < column; j++)
                ShowIngredent(num + 4 * i + j);
        currentlargeingImage?.SetActive(true);
    }

    public void CalculateAmount()
    {
        IngredientBoardRules.CalculateAmount(board);
        ShowScore();
    }

    /// <summary>Takes away the scoring lines and every large piece touching them; their buttons stay hidden until the
    /// board is emptied.</summary>
    public void ClearUsed()
    {
        var (removed, cleared) = IngredientBoardRules.ClearUsed(board);
        for (int i = removed.Count - 1; i >= 0; i--)
        {
            SceneObject.Destroy(placed[removed[i]].sceneObject);
            placed.RemoveAt(removed[i]);
        }

        foreach (int n in cleared)
        {
            var cell = ingredentList[n];
            cell.sceneObject.SetActive(false);
            ShowChildren(cell);
        }

        if (cleared.Count > 0) Sounds.PlaySingleSFX("ui_reward2");
        ShowScore();
    }

    public int GetResourceEarn() => board.resourceEarn;

    public int GetFoodEarn() => board.foodEarn;

    /// <summary>The large pieces on the board, in the order they were placed.</summary>
    public IReadOnlyList<LargeIngData> PlacedPieces => placed;

    private static void ShowChildren(IngredentData cell)
    {
        foreach (var child in cell.sceneObject.children) child.SetActive(true);
    }

    private void ShowScore()
    {
        earnText.text = IngredientBoardRules.ScoreText(board.resourceEarn);
        foodText.text = IngredientBoardRules.ScoreText(board.foodEarn);
    }
}

/// <summary>
/// The placement guide of a large piece: a preview of its cells that follows the pointer over the grid, green
/// where a cell is free and red where one is taken.
/// </summary>
public sealed class LargeIngredentSetting : BoundBehaviour<PlacementGuideView>
{
    public static readonly Color colorgreen = IngredentData.Rgb(44, 189, 25, 168);
    public static readonly Color colorred = IngredentData.Rgb(223, 11, 11, 168);

    public IngredentHandler ingredenthandler => view.ingredenthandler;
    public RectTransform panel => view.panel;

    /// <summary>The grid's top-left corner in canvas points (y up), which the pointer is measured from.</summary>
    public Vector2 gridTopLeft;
    public int width = 1, height = 1;
    private readonly List<Image> squares = new();
    public float widthpos, heighpos;
    public bool ispressed;
    public bool isallfit = true;

    /// <summary>The cell under the preview's top-left square.</summary>
    public int topLeftCell { get; private set; }

    public void SetSize(int w, int h)
    {
        foreach (var old in squares) SceneObject.Destroy(old.sceneObject);
        squares.Clear();
        (width, height) = (w, h);
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
            {
                var square = UiKit.Node(panel.sceneObject, "Square", new Vector2(c * IngredentHandler.Pitch + 61f, -r * IngredentHandler.Pitch - 61f),
                    new Vector2(IngredentHandler.Pitch - 6f, IngredentHandler.Pitch - 6f));
                var rt = square.rectTransform!;
                rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
                var image = square.AddComponent<Image>();
                image.color = colorgreen;
                image.raycastTarget = false;
                squares.Add(image);
                square.transform.localScale = Vector3.One;
                square.SetActive(true);
            }

        widthpos = (4 - w) * IngredentHandler.Pitch;
        heighpos = (4 - h) * IngredentHandler.Pitch;
    }

    /// <summary>Puts the preview under the pointer (canvas points, y up), centred on it, snapped to the cells and
    /// kept on the grid, and colours its squares.</summary>
    public void SetPanelPos(Vector2 pointer)
    {
        if (!ispressed)
        {
            ispressed = true;
            panel.sceneObject.SetActive(true);
        }

        float along = pointer.X - gridTopLeft.X, down = gridTopLeft.Y - pointer.Y;
        int a = (int)MathF.Floor((along - width * IngredentHandler.Pitch / 2f + IngredentHandler.Pitch / 2f) / IngredentHandler.Pitch);
        int b = (int)MathF.Floor((down - height * IngredentHandler.Pitch / 2f + IngredentHandler.Pitch / 2f) / IngredentHandler.Pitch);
        float x = Math.Clamp(a * IngredentHandler.Pitch, 0f, widthpos);
        float y = Math.Clamp(-b * IngredentHandler.Pitch, -heighpos, 0f);
        panel.anchoredPosition = new Vector2(x, y);
        topLeftCell = (int)MathF.Round(x / IngredentHandler.Pitch - 4f * y / IngredentHandler.Pitch);
        Span<bool> taken = stackalloc bool[IngredientBoardState.Cells];
        taken = taken[..Math.Min(width * height, IngredientBoardState.Cells)];
        isallfit = !IngredientBoardRules.PreviewTaken(ingredenthandler.board, topLeftCell, width, height, taken);
        for (int i = 0; i < taken.Length && i < squares.Count; i++) squares[i].color = taken[i] ? colorred : colorgreen;
    }

    public void PointerIn()
    {
        if (ispressed) panel.sceneObject.SetActive(true);
    }

    public void PointerOut()
    {
        if (ispressed) panel.sceneObject.SetActive(false);
    }

    public void PointerUp()
    {
        ispressed = false;
        panel.sceneObject.SetActive(false);
    }

    /// <summary>The preview's squares, row by row.</summary>
    public IReadOnlyList<Image> Squares => squares;

    public Vector3 GetLargeIngImagePos() => new(panel.anchoredPosition.X, panel.anchoredPosition.Y, 0f);
}

/// <summary>A cell's widgets: its level, its kind's colour mark and the material's picture.</summary>
public sealed class IngredientCellView
{
    public required Text levelText { get; init; }
    public required Image typeImage { get; init; }
    public required Image ingImage { get; init; }
}

/// <summary>The placement guide's pieces: the board it asks and the preview it moves.</summary>
public sealed class PlacementGuideView
{
    public required IngredentHandler ingredenthandler { get; init; }
    public required RectTransform panel { get; init; }
}
