using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.Station.Board;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Workshop;

namespace Ashroad.Game.Station.Workshop;

/// <summary>The book's widgets: one page per item category with three card holders per blueprint, the frames and the title.</summary>
public sealed class BlueprintBookView
{
    public required SceneObject panel;

    /// <summary>Page c: child 3j + k (k 1 to 3) holds the level-k card of blueprint j as its child 0.</summary>
    public required IReadOnlyList<SceneObject> rectList;
    public required IReadOnlyList<SceneObject> frameList;
    public required Text pageText;
    public required Button left, right;

    /// <summary>What a page with nothing learned says: how its blueprints are learned.</summary>
    public required SceneObject emptyNote;
}

/// <summary>
/// The blueprint book (menu 3): a page per item category, showing for every blueprint the card of each level the
/// player has learned. Crafting at the workshop and the talent tree teach levels; the book is redrawn then.
/// </summary>
public sealed class BlueprintMenu : BoundHandler<BlueprintMenu, BlueprintBookView>, IBlueprintBook
{
    private ITexts texts => world.Need(ref field);

    public const int Pages = BlueprintBookRules.Pages;

    /// <summary>Blueprints on each page, categories 0 to 4.</summary>
    public static IReadOnlyList<int> PageSizes => BlueprintBookRules.PageSizes;

    public int selectpage;

    protected override void OnBind(BlueprintBookView v)
    {
        v.left.OnClick(() => FlipPage(-1));
        v.right.OnClick(() => FlipPage(1));
        // Built when it first opens: it shows what is learned by then.
        if (hasStarted) ShowLearned();
    }

    protected override void Start()
    {
        if (isBound) ShowLearned();
        else startItems = CardItems();
    }

    private void ShowLearned()
    {
        SetBlueprints();
        ShowPage();
    }

    /// <summary>The cards' items made at the start for a book built later: their speeds and looks are drawn then, in
    /// the order a book built with the scene draws them, so nothing after the start draws otherwise.</summary>
    private List<ItemDetail>? startItems;

    /// <summary>An item for each card, page by page, blueprint by blueprint, level 1 to 3.</summary>
    private List<ItemDetail> CardItems()
    {
        var items = new List<ItemDetail>();
        for (int c = 0; c < Pages; c++)
        {
            for (int j = 0; j < PageSizes[c]; j++)
            {
                float speed = Holder.GenerateWeaponSpd(c, j, true);
                // A card only shows its item: its value and cells come from the looks' random.
                for (int k = 1; k <= BlueprintBookRules.Levels; k++) items.Add(new ItemDetail(c, j, k, 0f, speed, 1, 0, world.CosmeticRandom) { itemValue = 0f });
            }
        }

        return items;
    }

    private DataHolder Holder => world.Need(ref field);

    private BluePrint? Card(int page, int blueprint, int level) =>
        view.rectList[page].GetChild(3 * blueprint + level).GetChild(0).GetComponent<BluePrint>();

    /// <summary>Fills every card, then hides those above the learned level.</summary>
    public void SetBlueprints()
    {
        if (!isBound) return;
        var items = startItems ?? CardItems();
        startItems = null;
        int next = 0;
        for (int c = 0; c < Pages; c++)
        {
            int[] learned = Holder.GetBlueprints(c);
            for (int j = 0; j < PageSizes[c]; j++)
            {
                for (int k = 1; k <= BlueprintBookRules.Levels; k++)
                {
                    var item = items[next++];
                    if (Card(c, j, k) is not { } card) continue;
                    card.SetBluePrint(item, k, true);
                    card.sceneObject.parent!.SetActive(BlueprintBookRules.Shown(learned, j, k));
                }
            }
        }
    }

    /// <summary>Shows the card of each blueprint's learned level; lower ones stay as they are.</summary>
    public void ReloadBlueprints()
    {
        if (!isBound) return;
        for (int c = 0; c < Pages; c++)
        {
            int[] learned = Holder.GetBlueprints(c);
            for (int j = 0; j < PageSizes[c] && j < learned.Length; j++)
                if (learned[j] is >= 1 and <= BlueprintBookRules.Levels) view.rectList[c].GetChild(3 * j + learned[j]).SetActive(true);
        }

        ShowEmptyNote();
    }

    public void FlipPage(int dir)
    {
        SoundManager.Sfx("ui_paperpage");
        selectpage = BlueprintBookRules.TurnPage(selectpage, dir);
        ShowPage();
    }

    private void ShowPage()
    {
        if (!isBound) return;
        for (int c = 0; c < view.frameList.Count; c++) view.frameList[c].SetActive(c == selectpage);
        view.pageText.text = texts.GetLocalizedSystemText("itemtype_name", selectpage);
        ShowEmptyNote();
    }

    // A new game knows no consumable or worn item's blueprint: such a page stood empty, as if broken.
    private void ShowEmptyNote() => view.emptyNote.SetActive(BlueprintBookRules.Empty(Holder.GetBlueprints(selectpage), selectpage));
}

/// <summary>Builds the book in the blueprint menu's place: the page title between two arrows and a grid of small cards, two blueprints a row.</summary>
public static class BlueprintBookLayout
{
    private const float CardScale = 0.62f, Column = 106f, RowStep = 76f;

    // The first row's distance under the book's top edge: the grid hangs from under the title row, whatever the
    // book's height.
    private const float GridBelowTop = 130f;

    public static BlueprintBookView Build(SceneObject menus, Vector2 at, Vector2 size)
    {
        var panel = UiKit.Panel(menus, "Menu" + Shell.MenuManager.BlueprintMenu, at, size);
        panel.raycastTarget = true;
        var root = panel.sceneObject;
        var title = UiKit.Label(root, "Title", new Vector2(0f, size.Y / 2f - 56f), new Vector2(380f, 56f), TextStyle.Title);
        title.ShrinkToFit(20f, TextStyle.Title.Size);
        var left = UiKit.Button(root, "Left", new Vector2(-250f, size.Y / 2f - 56f), new Vector2(64f, 64f), ButtonStyle.Secondary.Compact);
        UiKit.Picture(left.sceneObject, "Arrow", "UI/Station/arrow", Vector2.Zero, new Vector2(36f, 36f), blocks: false).rectTransform!.localScale = new Vector3(-1f, 1f, 1f);
        var right = UiKit.Button(root, "Right", new Vector2(250f, size.Y / 2f - 56f), new Vector2(64f, 64f), ButtonStyle.Secondary.Compact);
        UiKit.Picture(right.sceneObject, "Arrow", "UI/Station/arrow", Vector2.Zero, new Vector2(36f, 36f), blocks: false);

        float gridTop = size.Y / 2f - GridBelowTop;
        var pages = new List<SceneObject>();
        for (int c = 0; c < BlueprintMenu.Pages; c++)
        {
            var page = UiKit.Node(root, "Page" + c, Vector2.Zero, size);
            UiKit.Node(page, "Grid", Vector2.Zero, Vector2.Zero);
            for (int j = 0; j < BlueprintMenu.PageSizes[c]; j++)
            {
                for (int k = 1; k <= 3; k++)
                {
                    float x = (j % 2 == 0 ? -1 : 1) * 170f + (k - 2) * Column;
                    float y = gridTop - j / 2 * RowStep;
                    var holder = UiKit.Node(page, "Holder" + (3 * j + k), new Vector2(x, y), new Vector2(100f, 70f));
                    var card = StationBoardLayout.Card(holder);
                    card.sceneObject.transform.localScale = new Vector3(CardScale, CardScale, 1f);
                    // Six cards a row leave a name too small to read; the three of a blueprint show one item, and a
                    // tap names it.
                    card.nameText.sceneObject.SetActive(false);
                    holder.SetActive(false);
                }
            }

            page.SetActive(c == 0);
            pages.Add(page);
        }

        var note = UiKit.Label(root, "EmptyNote", new Vector2(0f, gridTop - 120f), new Vector2(size.X - 120f, 160f), TextStyle.Body.In(Palette.Muted), "blueprintbook_empty", 0);
        note.ShrinkToFit(18f, TextStyle.Body.Size);
        note.sceneObject.SetActive(false);
        root.SetActive(false);
        return new BlueprintBookView { panel = root, rectList = pages, frameList = pages, pageText = title, left = left, right = right, emptyNote = note.sceneObject };
    }
}
