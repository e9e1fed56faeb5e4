/*
 * Creates the widgets of the legendary-files screen and hands them over in one FolderView. Build
 * runs a private helper for each area of the screen, then copies the widgets they return into the
 * view under the names LegendaryFolder uses. No player data is read here: counts, marks and pages
 * get starting values, and LegendaryFolder fills them in once the view is bound. It reaches files,
 * chapters and chip slots by list index, so the order in which the helpers fill their lists must
 * match the numbers the rules use. The panel goes under the menus and the chapter tips under a
 * separate front layer, so hiding one leaves the other alone.
 */
using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Station.Legendary;

namespace Ashroad.Game.Station.Legendary;

/// <summary>The file detail pop-up's widgets.</summary>
public sealed class FileDetailView
{
    public required FileDetail popup;
    public required Text fileName;
    public required Text detailText;
    /// <summary>
    /// Left empty while the file is incomplete; ShowFolderDetail fills it from the entry ten places
    /// after the detail's own, so file 3 takes entries 3 and 13.
    /// </summary>
    public required Text summaryText;

    /// <summary>The file's large picture: sprite 0 of the files' sheet while incomplete, n + 1 for file n.</summary>
    public required Image largeIcon;
    public required SceneObject completeMark;
}

/// <summary>What the legendary-files layout built, bound once to <see cref="LegendaryFolder"/>.</summary>
public sealed class FolderView
{
    /// <summary>The menu's panel, in the shell's place of menu 8.</summary>
    public required SceneObject panel;

    /// <summary>The ten file buttons in file order, their complete marks and their progress bars.</summary>
    public required IReadOnlyList<Button> fileButtons;
    public required IReadOnlyList<SceneObject> fileIcons;
    /// <summary>
    /// RefreshUI sets the fill to a tenth per piece, so 7 pieces give 0.7.
    /// </summary>
    public required IReadOnlyList<Image> filebars;

    /// <summary>
    /// Packs still sealed; unpackcountText below counts those ready to open.
    /// </summary>
    public required Text packcountText;
    public required Text unpackcountText;
    public required Text timercountText;
    public required Text stateText;

    /// <summary>The opened packs' picture, tapped to open one.</summary>
    public required Button unpackImage;

    /// <summary>The countdown's arrows, pulsing while a pack unpacks.</summary>
    public required IReadOnlyList<Image> arrows;

    /// <summary>Over the whole screen while a file piece's celebration plays.</summary>
    public required SceneObject effectBlock;

    public required FileDetailView detail;

    /// <summary>
    /// Previous is hidden on page 0 by WriteChapter; the other three follow LegendaryRules.Buttons
    /// for the page on show.
    /// </summary>
    public required Button nextBtn, prevBtn, completechapterBtn, chaptermissionBtn;
    public required Text chapterText, chapternameText, chapterdetailText;
    /// <summary>
    /// Indexed by chapterCount. A page turn switches the old page off before the index changes and
    /// the new one on after, which keeps two pages from showing together.
    /// </summary>
    public required IReadOnlyList<SceneObject> chapterPages;

    /// <summary>The 25 slots in slot order.</summary>
    public required IReadOnlyList<ChipUnit> chipSlots;
    public required Image singlechipImage;
    public required Text chipText;

    /// <summary>Where a carried chip is drawn, over the board.</summary>
    public required Transform dragLayer;

    /// <summary>The chapter tips: the overlay (it holds the clock while open) and one page per chapter.</summary>
    public required Modal tipOverlay;
    /// <summary>
    /// Indexed by chapter; OpenChapterTip makes the chosen page active and the rest inactive before
    /// it opens the overlay.
    /// </summary>
    public required IReadOnlyList<SceneObject> chapterTips;
    public required Button tipClose;

    /// <summary>Where the opening's sparks fly, over the screen.</summary>
    public required SceneObject effectLayer;
}

/// <summary>
/// Builds the legendary-files screen into the menus' layer: the ten files with their bars at the top, the packs and
/// their countdown, the chapter page, and the chip board with its inspector in the lower half; the file detail
/// pop-up over the files, and the chapter tips over every screen (the chapter card opens them with the menu shut).
/// </summary>
public static class LegendaryFolderLayout
{
    /// <summary>
    /// Indexed by chip number. LegendaryFolder loads this sheet and the files' sheet by the same
    /// constants when it binds, so a changed path reaches both.
    /// </summary>
    public const string ChipSheet = "Items/chips";
    public const string FileSheet = "Items/legendary_files";
    /// <summary>
    /// Used for the sealed pack in the panel and for the packs that fly in when some are found.
    /// </summary>
    public const string PackSprite = "UI/Legendary/pack";

    public static readonly Vector2 PanelAt = new(0f, 40f);
    public static readonly Vector2 PanelSize = new(680f, 1000f);

    /// <summary>
    /// A slot's step is 50 + 3 = 53, which makes the board 5 x 53 = 265 on a side.
    /// </summary>
    private const float ChipCell = 50f, ChipGap = 3f;
    /// <summary>
    /// The board reaches from x -282.5 to -17.5 and the inspector starts at 172 - 150 = 22, so a
    /// larger cell or gap soon runs into it.
    /// </summary>
    private static readonly Vector2 BoardCentre = new(-150f, -358f);

    /// <summary>
    /// Builds the whole screen hidden and returns its widgets. The drag layer, the effects and the
    /// file detail are made after the areas they have to cover, so keep that order when adding
    /// widgets.
    /// </summary>
    public static FolderView Build(World world, SceneObject menus, SceneObject front)
    {
        var panelImage = UiKit.Panel(menus, "LegendaryFolder", PanelAt, PanelSize);
        // The panel takes the taps that miss its buttons, so they don't reach what lies behind it.
        panelImage.raycastTarget = true;
        var panel = panelImage.sceneObject;
        UiKit.Label(panel, "Title", new Vector2(0f, PanelSize.Y / 2f - 56f), new Vector2(600f, 56f), TextStyle.Title, "menu_title", 7);
        var files = world.Assets.Load<SpriteSheet>(FileSheet);
        var chips = world.Assets.Load<SpriteSheet>(ChipSheet);

        var (fileButtons, fileIcons, bars) = Files(panel, files);
        var pack = Packs(panel);
        var chapter = Chapter(panel);
        var board = Board(panel, chips);

        var drag = UiKit.Fill(panel, "DragLayer");
        var effects = UiKit.Fill(panel, "Effects");
        // Fully transparent: it is there to catch taps, not to darken. LegendaryFolder switches it
        // on when a file piece is won and off again after EffectBlockSeconds.
        var block = UiKit.Shade(panel, "EffectBlock", new Color(0f, 0f, 0f, 0f)).sceneObject;
        block.SetActive(false);
        var detail = Detail(panel, files);
        var (tips, tipPages, tipClose) = Tips(front);
        // Hides the areas built above in one step; the tips hang under front and are hidden by
        // their own modal.
        panel.SetActive(false);

        // The view's members are required, so a widget added there but not set here stops the
        // build instead of turning up as null. Sealed and ready counts change name on the way, to
        // packcountText and unpackcountText.
        return new FolderView
        {
            panel = panel,
            fileButtons = fileButtons,
            fileIcons = fileIcons,
            filebars = bars,
            packcountText = pack.sealedCount,
            unpackcountText = pack.readyCount,
            timercountText = pack.timer,
            stateText = pack.state,
            unpackImage = pack.open,
            arrows = pack.arrows,
            effectBlock = block,
            detail = detail,
            nextBtn = chapter.next,
            prevBtn = chapter.prev,
            completechapterBtn = chapter.complete,
            chaptermissionBtn = chapter.mission,
            chapterText = chapter.title,
            chapternameText = chapter.name,
            chapterdetailText = chapter.detail,
            chapterPages = chapter.pages,
            chipSlots = board.slots,
            singlechipImage = board.picture,
            chipText = board.text,
            dragLayer = drag.transform,
            tipOverlay = tips,
            chapterTips = tipPages,
            tipClose = tipClose,
            effectLayer = effects,
        };
    }

    // Two rows of five files, each a button with its complete stamp and a bar of its pieces under it.
    private static (List<Button>, List<SceneObject>, List<Image>) Files(SceneObject panel, SpriteSheet? sheet)
    {
        var buttons = new List<Button>(LegendaryRules.Files);
        var marks = new List<SceneObject>(LegendaryRules.Files);
        var bars = new List<Image>(LegendaryRules.Files);
        for (int n = 0; n < LegendaryRules.Files; n++)
        {
            // Column is n % 5 and row is n / 5 in whole numbers: file 7 is column 2, row 1, at (0,
            // 246).
            var at = new Vector2(-240f + 120f * (n % 5), 362f - 116f * (n / 5));
            var icon = UiKit.Node(panel, "File" + N(n), at, new Vector2(84f, 84f));
            var image = icon.AddComponent<Image>();
            // Sprite 0 is the picture of an incomplete file, so file n takes n + 1. A sheet that
            // is null leaves the button without a sprite but still in the list.
            image.sprite = sheet?[n + 1];
            var button = icon.AddComponent<Button>();
            button.targetGraphic = image;
            // Lies on the button without blocking, so a tap on the stamp still reaches the file.
            var mark = UiKit.Picture(icon, "Complete", "UI/Legendary/complete", new Vector2(32f, 32f), new Vector2(34f, 34f), blocks: false).sceneObject;
            mark.SetActive(false);
            var name = UiKit.Label(icon, "Name", new Vector2(0f, -50f), new Vector2(110f, 24f), TextStyle.Small.In(Palette.Muted), languageFont: false);
            name.text = LegendaryRules.FileName(n);
            buttons.Add(button);
            marks.Add(mark);
            // The bar hangs on the panel, not on the icon, so the file's own place is added in.
            // The first row's bars end at 362 - 68 - 4 = 290 and the second row's icons begin at
            // 246 + 42 = 288, which leaves little room to move either.
            bars.Add(UiKit.Bar(panel, "Bar" + N(n), "Fill", at + new Vector2(0f, -68f), new Vector2(84f, 8f), Palette.Caps));
        }

        return (buttons, marks, bars);
    }

    private sealed record PackWidgets(Text sealedCount, Text readyCount, Text timer, Text state, Button open, List<Image> arrows);

    // The sealed packs on the left, the countdown's arrows and timer between, the opened packs on the right.
    private static PackWidgets Packs(SceneObject panel)
    {
        // The places below are measured from this row's centre, so the row can be moved as one.
        var row = UiKit.Node(panel, "Packs", new Vector2(0f, 82f), new Vector2(640f, 140f));
        UiKit.Picture(row, "Frame", "UI/panel", Vector2.Zero, new Vector2(640f, 140f), sliced: true, blocks: false).color = Palette.Ground.WithAlpha(0.55f);
        UiKit.Label(row, "Caption", new Vector2(-200f, 46f), new Vector2(220f, 32f), TextStyle.Label.In(Palette.Caps), "legendaryfolder_text", 20);
        UiKit.Picture(row, "Sealed", PackSprite, new Vector2(-250f, -4f), new Vector2(64f, 64f), blocks: false);
        var sealedCount = UiKit.Label(row, "SealedCount", new Vector2(-250f, -50f), new Vector2(130f, 28f), TextStyle.Small);
        // Filled from left to right, at x -180, -154 and -128. The pulse is delayed by list index,
        // so this order is what makes the light run towards the opened packs.
        var arrows = new List<Image>(3);
        for (int i = 0; i < 3; i++)
            arrows.Add(UiKit.Picture(row, "Arrow" + N(i), "UI/Legendary/arrow", new Vector2(-180f + 26f * i, -4f), new Vector2(22f, 28f), blocks: false));
        var timer = UiKit.Label(row, "Timer", new Vector2(-20f, 10f), new Vector2(160f, 48f), TextStyle.Title, languageFont: false);
        // The same text StopUnpack writes for a resting timer.
        timer.text = "00:00";
        var state = UiKit.Label(row, "State", new Vector2(-20f, -40f), new Vector2(230f, 48f), TextStyle.Fine.In(Palette.Muted));
        state.ShrinkToFit(14f, 20f);
        // Besides taking the tap, this node marks the spot where LegendaryFolder lets the sparks
        // burst and the won resource rise.
        var open = UiKit.Node(row, "Unpack", new Vector2(160f, -2f), new Vector2(96f, 96f));
        var openImage = open.AddComponent<Image>();
        openImage.sprite = panel.world.Assets.Load<Sprite>("UI/Legendary/pack_open");
        var openButton = open.AddComponent<Button>();
        openButton.targetGraphic = openImage;
        var readyCount = UiKit.Label(row, "ReadyCount", new Vector2(264f, 14f), new Vector2(100f, 30f), TextStyle.Small);
        readyCount.ShrinkToFit(14f, 22f);
        UiKit.Label(row, "Hint", new Vector2(264f, -22f), new Vector2(100f, 40f), TextStyle.Fine.In(Palette.Caps), "legendaryfolder_label", 6).ShrinkToFit(14f, 20f);
        return new PackWidgets(sealedCount, readyCount, timer, state, openButton, arrows);
    }

    private sealed record ChapterWidgets(Button prev, Button next, Button complete, Button mission, Text title, Text name, Text detail, List<SceneObject> pages);

    /// <summary>
    /// Indexed by chapter while the pages are built, so it needs at least LegendaryRules.Chapters
    /// entries; a chapter without a tone would throw there.
    /// </summary>
    private static readonly Color[] PageTones = [Palette.Rust, Palette.Teal, Palette.Amber];

    // One page per chapter behind the shared title, name and task, with the page buttons at its sides.
    private static ChapterWidgets Chapter(SceneObject panel)
    {
        var area = UiKit.Node(panel, "Chapter", new Vector2(0f, -92f), new Vector2(640f, 170f));
        // The pages are made before the texts and buttons, which belong to the area and stay in
        // place when the page behind them changes.
        var pages = new List<SceneObject>(LegendaryRules.Chapters);
        for (int c = 0; c < LegendaryRules.Chapters; c++)
        {
            var page = UiKit.Picture(area, "Page" + N(c), "UI/panel", Vector2.Zero, new Vector2(640f, 170f), sliced: true, blocks: false);
            page.color = PageTones[c].WithAlpha(0.35f);
            UiKit.Picture(page.sceneObject, "Band", "UI/Legendary/chapter_band", new Vector2(0f, 52f), new Vector2(600f, 52f), sliced: true, blocks: false);
            // Start shows the page LegendaryRules.OpenPage picks.
            page.sceneObject.SetActive(false);
            pages.Add(page.sceneObject);
        }

        // WriteChapter fills title, name and task from three entries in a row: page 1 reads
        // entries 3, 4 and 5.
        var title = UiKit.Label(area, "ChapterText", new Vector2(-160f, 52f), new Vector2(200f, 44f), TextStyle.Body.In(Palette.Caps));
        var name = UiKit.Label(area, "ChapterName", new Vector2(70f, 52f), new Vector2(300f, 44f), TextStyle.Body);
        name.ShrinkToFit(18f, 28f);
        var detail = UiKit.Label(area, "ChapterDetail", new Vector2(0f, -4f), new Vector2(480f, 60f), TextStyle.Small.In(Palette.Muted));
        detail.ShrinkToFit(14f, 22f);
        var prev = Arrow(area, "PrevButton", new Vector2(-285f, -4f), flipped: true);
        var next = Arrow(area, "NextButton", new Vector2(285f, -4f), flipped: false);
        // Complete and mission share one place and size, so showing both would lay one over the
        // other; LegendaryRules.Buttons sets which is seen.
        var complete = UiKit.Button(area, "CompleteButton", new Vector2(0f, -58f), new Vector2(240f, 52f), ButtonStyle.Primary.Compact, "legendaryfolder_label", 0);
        var mission = UiKit.Button(area, "MissionButton", new Vector2(0f, -58f), new Vector2(240f, 52f), ButtonStyle.Secondary.Compact, "legendaryfolder_label", 1);
        return new ChapterWidgets(prev, next, complete, mission, title, name, detail, pages);
    }

    /// <summary>
    /// A page button with a picture in place of its text: the label is hidden and the arrow drawn
    /// over it. The previous button mirrors the same sprite by a scale of -1 across.
    /// </summary>
    private static Button Arrow(SceneObject parent, string name, Vector2 at, bool flipped)
    {
        var button = UiKit.Button(parent, name, at, new Vector2(56f, 72f), ButtonStyle.Secondary.Compact);
        UiKit.LabelOf(button).sceneObject.SetActive(false);
        var glyph = UiKit.Picture(button.sceneObject, "Arrow", "UI/Legendary/arrow", Vector2.Zero, new Vector2(24f, 30f), blocks: false);
        if (flipped) glyph.sceneObject.transform.localScale = new Vector3(-1f, 1f, 1f);
        return button;
    }

    private sealed record BoardWidgets(List<ChipUnit> slots, Image picture, Text text);

    // The 5 x 5 board on the left, slot = row x 5 + column from the top left; the inspector on the right.
    private static BoardWidgets Board(SceneObject panel, SpriteSheet? sheet)
    {
        UiKit.Label(panel, "BoardCaption", new Vector2(0f, -200f), new Vector2(600f, 34f), TextStyle.Label.In(Palette.Caps), "legendaryfolder_label", 5);
        var board = UiKit.Node(panel, "ChipBoard", BoardCentre, new Vector2(5f * (ChipCell + ChipGap), 5f * (ChipCell + ChipGap)));
        var slots = new List<ChipUnit>(ChipBoardRules.Slots);
        for (int s = 0; s < ChipBoardRules.Slots; s++)
        {
            float step = ChipCell + ChipGap;
            // Counted from the middle slot: slot 12 lands on (0, 0), slot 0 on (-106, 106) and
            // slot 7 on (0, 53).
            var at = new Vector2((s % 5 - 2) * step, (2 - s / 5) * step);
            // The list place and the number given to the slot must agree: ShowChip finds a slot by
            // its place, DrawBoard by its index.
            slots.Add(ChipUnit.Build(board, s, at, new Vector2(ChipCell, ChipCell), sheet));
        }

        var inspector = UiKit.Node(panel, "Inspector", new Vector2(172f, -358f), new Vector2(300f, 270f));
        UiKit.Picture(inspector, "Frame", "UI/panel", Vector2.Zero, new Vector2(300f, 270f), sliced: true, blocks: false).color = Palette.Ground.WithAlpha(0.55f);
        var picture = UiKit.Node(inspector, "Chip", new Vector2(0f, 66f), new Vector2(104f, 104f)).AddComponent<Image>();
        picture.sprite = sheet?[0];
        picture.raycastTarget = false;
        var text = UiKit.Label(inspector, "ChipText", new Vector2(0f, -62f), new Vector2(270f, 124f), TextStyle.Small);
        text.ShrinkToFit(14f, 22f);
        return new BoardWidgets(slots, picture, text);
    }

    // Over the files: the file's name and picture, what it holds or how to find it, and what it gives.
    private static FileDetailView Detail(SceneObject panel, SpriteSheet? files)
    {
        var root = UiKit.Node(panel, "FileDetail", new Vector2(0f, 210f), new Vector2(600f, 330f));
        // The group, frame and icon let taps through as built, since the pop-up lies over the file
        // buttons.
        var group = root.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var frame = UiKit.Panel(root, "Frame", Vector2.Zero, new Vector2(600f, 330f));
        frame.raycastTarget = false;
        var icon = UiKit.Node(root, "LargeIcon", new Vector2(-200f, 40f), new Vector2(150f, 150f)).AddComponent<Image>();
        // Starts as the incomplete picture; ShowFolderDetail sets the right one at each opening.
        icon.sprite = files?[0];
        icon.raycastTarget = false;
        var mark = UiKit.Picture(root, "CompleteMark", "UI/Legendary/complete", new Vector2(-148f, 96f), new Vector2(44f, 44f), blocks: false).sceneObject;
        var name = UiKit.Label(root, "FileName", new Vector2(-200f, -70f), new Vector2(160f, 44f), TextStyle.Title, languageFont: false);
        var detail = UiKit.Label(root, "DetailText", new Vector2(80f, 56f), new Vector2(380f, 150f), TextStyle.Small.Aligned(TextAnchor.UpperLeft));
        detail.ShrinkToFit(14f, 22f);
        var summary = UiKit.Label(root, "SummaryText", new Vector2(80f, -90f), new Vector2(380f, 100f), TextStyle.Small.In(Palette.Caps).Aligned(TextAnchor.UpperLeft));
        summary.ShrinkToFit(14f, 22f);
        var popup = root.AddComponent<FileDetail>();
        // Handed over before the view is returned, so the pop-up has its group by the time
        // ShowDetail is called.
        popup.canvasGroup = group;
        root.SetActive(false);
        return new FileDetailView { popup = popup, fileName = name, detailText = detail, summaryText = summary, largeIcon = icon, completeMark = mark };
    }

    // The chapter tips lie over every screen: the chapter card opens them while the menu is shut.
    private static (Modal, List<SceneObject>, Button) Tips(SceneObject front)
    {
        var modal = UiKit.Modal(front, "ChapterTips", UiKit.Dim, tapToClose: true, openSound: "ui_pop6", closeSound: "ui_pop2", pausesClock: true);
        var frame = UiKit.Panel(modal.sceneObject, "Frame", new Vector2(0f, 60f), new Vector2(600f, 560f));
        // The frame catches taps on the page itself, which would otherwise fall to the dimmed
        // overlay and close it.
        frame.raycastTarget = true;
        var pages = new List<SceneObject>(LegendaryRules.Chapters);
        for (int c = 0; c < LegendaryRules.Chapters; c++)
        {
            var page = UiKit.Node(frame.sceneObject, "Tip" + N(c), Vector2.Zero, new Vector2(600f, 560f));
            // Title, name and task use the same three entries as the chapter page, c * 3 onwards,
            // so a reordered text table changes both. The tip below has a table of its own, with
            // one entry per chapter.
            UiKit.Label(page, "Title", new Vector2(0f, 220f), new Vector2(520f, 50f), TextStyle.Title.In(Palette.Caps), "chapter_text", c * 3);
            UiKit.Label(page, "Name", new Vector2(0f, 168f), new Vector2(520f, 44f), TextStyle.Body, "chapter_text", c * 3 + 1);
            UiKit.Label(page, "Task", new Vector2(0f, 90f), new Vector2(520f, 90f), TextStyle.Body.In(Palette.Muted), "chapter_text", c * 3 + 2).ShrinkToFit(16f, 26f);
            UiKit.Label(page, "Tip", new Vector2(0f, -70f), new Vector2(520f, 200f), TextStyle.Small, "chaptertip_text", c).ShrinkToFit(14f, 24f);
            pages.Add(page);
        }

        // Belongs to the frame, not to a page, so one button serves whichever tip is shown.
        var close = UiKit.Button(frame.sceneObject, "CloseButton", new Vector2(0f, -226f), new Vector2(240f, 64f), ButtonStyle.Primary, "legendaryfolder_label", 4);
        modal.sceneObject.SetActive(false);
        return (modal, pages, close);
    }

    /// <summary>
    /// Invariant digits keep node names such as File0 the same under any system language.
    /// </summary>
    private static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
