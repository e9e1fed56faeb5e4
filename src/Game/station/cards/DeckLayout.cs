/*
 * Creates the deck menu's nodes in code and hands back the parts its owner needs. Build lays out
 * the panel from top to bottom, fills the collection pages with faces, binds the paging and the
 * editor once their widgets exist, and has Detail make the card, reward and confirm modals under a
 * separate parent. Face makes the card used in the collection, the detail and the reward, and is
 * also given to the editor as its factory. Positions are offsets within the parent node, with y
 * growing upwards. The panel and the modals are left inactive, to be opened later.
 */
using System.Numerics;
using Ashroad.Game.Shell;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Station.Cards;

namespace Ashroad.Game.Station.Cards;

/// <summary>What the deck menu's layout built: the editor, the collection and the detail panel.</summary>
public sealed record DeckMenuParts(SceneObject panel, ScrollRectSnap editor, IReadOnlyList<DeckCard> collection, CardDetailView detail);

/// <summary>
/// Builds the deck menu: the four deck tags, the name and the points, the carousel of the deck shown with its
/// counts and buttons, the collection of all 45 cards below it, and the card detail panel over it.
/// </summary>
public static class DeckLayout
{
    /// <summary>
    /// The size before scaling. In the collection it comes to about 78 by 110, in the detail panel
    /// to 161 by 225.
    /// </summary>
    public static readonly Vector2 FaceSize = new(140f, 196f);

    // The collection in pages of three rows of six, each card with its name written under it at the canvas' own
    // size: all 45 at once at half size wrote the names about 5 px high in the default window.
    public const float CollectionScale = 0.56f;
    /// <summary>
    /// A page holds 18 cards, so the 45 cards fill two pages and put nine on a third.
    /// </summary>
    public const int Columns = 6, PageRows = 3, PerPage = Columns * PageRows;
    /// <summary>
    /// These fit together closely. A scaled face reaches 55 below its centre, its name box covers
    /// 56 to 84 below, and the next row's face starts at 87. Names are 104 wide in a column of 108.
    /// Changing the scale, a pitch or the name's size means working these out again.
    /// </summary>
    private const float ColumnPitch = 108f, RowPitch = 142f, CollectionTop = 168f, NameBelow = 70f;
    public static readonly Vector2 CollectionNameSize = new(104f, 28f);
    public static readonly Vector2 CarouselAt = new(0f, 172f);

    private static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>One card face, bound; its id is set by the caller.</summary>
    public static DeckCard Face(SceneObject parent)
    {
        var world = parent.world;
        var root = UiKit.Node(parent, "DeckCard", Vector2.Zero, FaceSize);
        // It sits on the root so that one alpha dims the whole face, as DeckCard does for cards
        // not owned and for a copy leaving the carousel.
        var group = root.AddComponent<CanvasGroup>();
        // The widgets hang from this inner node because two scales are in play: the caller scales
        // and places the root, while the carousel scales and shifts the body. On one node they
        // would overwrite each other.
        var body = UiKit.Fill(root, "Body");
        var frame = UiKit.Picture(body, "Frame", "Skill/card_1", Vector2.Zero, FaceSize, sliced: true);
        var picture = UiKit.Node(body, "Picture", new Vector2(0f, 24f), new Vector2(104f, 104f)).AddComponent<Image>();
        picture.raycastTarget = false;
        var name = UiKit.Label(body, "Name", new Vector2(0f, -54f), new Vector2(126f, 30f), TextStyle.Fine);
        name.ShrinkToFit(12f, TextStyle.Fine.Size);
        var pipRow = UiKit.Node(body, "Pips", new Vector2(0f, -80f), new Vector2(80f, 20f));
        var pips = new List<Image>();
        // The pips stand at x -24, 0 and 24 and are added from left to right. ShowPips lights
        // those whose index is below the level, so level 2 lights the left two.
        for (int i = 0; i < 3; i++) pips.Add(UiKit.Picture(pipRow, "Pip" + N(i), "UI/star", new Vector2(-24f + 24f * i, 0f), new Vector2(20f, 20f), blocks: false));
        var expert = UiKit.Picture(body, "Expert", "UI/Battle/card_expert", Vector2.Zero, FaceSize + new Vector2(10f, 10f), sliced: true, blocks: false).sceneObject;
        // The glow is a child of the expert badge, so it can't show on a card whose badge is off,
        // whatever its own active state.
        var highlight = UiKit.Picture(expert, "Highlight", "UI/Battle/card_glow", Vector2.Zero, FaceSize + new Vector2(26f, 26f), sliced: true, blocks: false).sceneObject;
        var cost = UiKit.Node(body, "Cost", new Vector2(0f, 108f), new Vector2(182f, 20f));
        // The scale brings the 182 wide bar to about 127, inside the face's 140. SetCard sets the
        // fill's width in the unscaled measure, so the scale belongs on this parent and not on the
        // fill.
        cost.transform.localScale = new Vector3(0.7f, 0.7f, 1f);
        var fill = UiKit.Picture(cost, "Bar", "UI/Battle/cost_bar", Vector2.Zero, new Vector2(182f, 20f), sliced: true, blocks: false);
        fill.color = Palette.Green;
        var newMark = UiKit.Picture(body, "New", "UI/new_mark", new Vector2(56f, 86f), new Vector2(30f, 30f), blocks: false).sceneObject;
        var temper = UiKit.Picture(body, "Temper", "UI/temper_badge", new Vector2(-52f, 84f), new Vector2(32f, 32f), blocks: false).sceneObject;
        // Both marks have to start off: RefreshCardData turns them on when the records call for it
        // but has no branch that turns them off.
        newMark.SetActive(false);
        temper.SetActive(false);
        var card = root.AddComponent<DeckCard>();
        // Binding comes before the face is returned because SetCard, called next by the collection
        // loop, stores the id and then gives up if there is no view to draw on.
        card.Bind(new DeckCardView
        {
            body = body, frame = frame, picture = picture, name = name, pips = pips, expert = expert, highlight = highlight,
            costBar = cost, costFill = fill, newMark = newMark, temperMark = temper, group = group,
        });
        _ = world;
        return card;
    }

    /// <summary>
    /// The three parents serve different layers: menus holds the panel, dragLayer is given to the
    /// faces and the editor for cards being carried, and front holds the detail and its boxes.
    /// </summary>
    public static DeckMenuParts Build(SceneObject menus, SceneObject dragLayer, SceneObject front)
    {
        var panel = UiKit.Panel(menus, "DeckMenu", new Vector2(0f, 40f), new Vector2(680f, 1000f)).sceneObject;
        UiKit.Label(panel, "Title", new Vector2(0f, 455f), new Vector2(500f, 56f), TextStyle.Title, "menu_title", MenuLayout.TitleIndex(MenuManager.DeckMenu));

        var tags = new List<DeckTagView>();
        for (int i = 0; i < 4; i++) tags.Add(Tag(panel, i));

        var nameFrame = UiKit.Picture(panel, "DeckName", "UI/slot_bar", new Vector2(-120f, 300f), new Vector2(380f, 60f), blocks: true);
        var nameText = UiKit.Label(nameFrame.sceneObject, "Text", new Vector2(20f, 0f), new Vector2(300f, 52f), TextStyle.Body);
        nameText.alignment = TextAnchor.MiddleLeft;
        UiKit.Label(nameFrame.sceneObject, "Hint", new Vector2(-158f, 0f), new Vector2(40f, 40f), TextStyle.Small.In(Palette.Muted), languageFont: false).text = "\u270E";
        // The field is put on the frame and not on the label, so the whole bar belongs to the
        // input while nameText shows what is typed.
        var field = nameFrame.sceneObject.AddComponent<TextField>();
        field.label = nameText;
        var (skill, temper) = Points(panel, new Vector2(200f, 300f));

        var carousel = UiKit.Node(panel, "Carousel", CarouselAt, new Vector2(660f, 216f));
        // The image gives the carousel a surface of its own for the pointer between the faces. The
        // mask on the same node cuts off faces that slide past its edges.
        var catcher = carousel.AddComponent<Image>();
        catcher.color = new Color(0f, 0f, 0f, 0.18f);
        carousel.AddComponent<Mask>();
        var content = UiKit.Node(carousel, "Content", Vector2.Zero, new Vector2(1f, 1f));
        var drop = carousel.AddComponent<DropSlot>();
        var editor = carousel.AddComponent<ScrollRectSnap>();

        // The order matters: slots 0, 1 and 2 are bound below as the attack, defence and assist
        // counts, and the tones follow the same order. Each number stands 40 to the right of its
        // dot.
        var counts = new Text[3];
        Color[] tones = [Palette.Rust, Palette.Teal, Palette.Amber];
        for (int t = 0; t < 3; t++)
        {
            var dot = UiKit.Node(panel, "Type" + N(t), new Vector2(-290f + 82f * t, 32f), new Vector2(26f, 26f)).AddComponent<Image>();
            dot.color = tones[t];
            dot.raycastTarget = false;
            counts[t] = UiKit.Label(panel, "Count" + N(t), new Vector2(-250f + 82f * t, 32f), new Vector2(50f, 40f), TextStyle.Body, languageFont: false);
        }

        var clear = UiKit.Button(panel, "Clear", new Vector2(80f, 32f), new Vector2(170f, 54f), ButtonStyle.Danger.Compact, "deck_label", 1);
        var activate = UiKit.Button(panel, "Activate", new Vector2(250f, 32f), new Vector2(170f, 54f), ButtonStyle.Primary.Compact, "deck_label", 0);

        var collection = new List<DeckCard>();
        var grid = UiKit.Node(panel, "Collection", new Vector2(0f, -230f), new Vector2(660f, 500f));
        // Rounds up: (45 + 17) / 18 gives 3. Plain division would give 2, and card 36 would then
        // index past the end of the page list.
        int pageCount = (CardRules.Cards + PerPage - 1) / PerPage;
        var pages = new List<SceneObject>();
        for (int p = 0; p < pageCount; p++) pages.Add(UiKit.Node(grid, "Page" + N(p + 1), Vector2.Zero, new Vector2(660f, 500f)));
        var names = new List<Text>();
        for (int id = 0; id < CardRules.Cards; id++)
        {
            // The id gives both page and slot. Card 25 is on the second page in slot 7, which is
            // column 1 of row 1, so it stands at x (1 - 2.5) * 108 = -162 and y 168 - 142 = 26.
            int k = id % PerPage;
            var at = new Vector2((k % Columns - (Columns - 1) / 2f) * ColumnPitch, CollectionTop - RowPitch * (k / Columns));
            var face = Face(pages[id / PerPage]);
            face.transform.localScale = new Vector3(CollectionScale, CollectionScale, 1f);
            face.rectTransform!.anchoredPosition = at;
            // The face's own name would be shrunk to 0.56 with the rest, so it is hidden and a
            // full-size label on the page takes its place.
            face.view.name.sceneObject.SetActive(false);
            face.SetCard(id);
            // Besides allowing the drag, this sets the field that OnEnable checks, so the face
            // reads its level and marks from the records when it is next shown. Until then it has
            // just the picture, frame and cost from SetCard.
            face.MakeDraggable(dragLayer.transform);
            // Faces and names are added in id order, so the index in either list is the card id.
            collection.Add(face);
            var name = UiKit.Label(pages[id / PerPage], "Name" + N(id), at - new Vector2(0f, NameBelow), CollectionNameSize, TextStyle.Fine, "player_skill" + N(id + 1));
            name.GetComponent<LocalizedText>()!.type = 1;
            name.ShrinkToFit(13f, TextStyle.Fine.Size);
            names.Add(name);
        }

        var tabs = new List<Button>();
        for (int p = 0; p < pageCount; p++)
        {
            // Three tabs stand at x -120, 0 and 120. The last row's names end at y -200 and the
            // tabs begin at -204, so there is no room for a fourth row above them.
            var tab = UiKit.Button(grid, "Tab" + N(p + 1), new Vector2((p - (pageCount - 1) / 2f) * 120f, -226f), new Vector2(104f, 44f), ButtonStyle.Secondary.Compact, languageFont: false);
            UiKit.LabelOf(tab).text = N(p + 1);
            tabs.Add(tab);
        }

        var paging = grid.AddComponent<CollectionPages>();
        // Bind attaches the tab clicks and shows the first page, hiding the others, so the lists
        // have to be complete by now.
        paging.Bind(pages, tabs, names);

        // The editor gets the method Face itself and not a finished card, so it can make faces for
        // the deck's row when it needs them.
        editor.Bind(new DeckEditorView
        {
            contentRect = content.rectTransform!,
            deckCard = Face,
            canvasparent = dragLayer,
            decknameText = field,
            atkcountText = counts[0], defcountText = counts[1], asscountText = counts[2],
            skillpointText = skill, temperpointText = temper,
            listTags = tags, activate = activate, clear = clear, drop = drop,
        });
        var detail = Detail(front);
        panel.SetActive(false);
        return new DeckMenuParts(panel, editor, collection, detail);
    }

    private static DeckTagView Tag(SceneObject panel, int i)
    {
        // Four tags 150 wide at a pitch of 160 run from x -240 to 240, leaving 10 between
        // neighbours.
        var face = UiKit.Picture(panel, "Tag" + N(i + 1), "UI/button_teal", new Vector2(-240f + 160f * i, 380f), new Vector2(150f, 72f), sliced: true);
        var button = face.sceneObject.AddComponent<Button>();
        button.targetGraphic = face;
        var name = UiKit.Label(face.sceneObject, "Name", new Vector2(0f, 10f), new Vector2(134f, 32f), TextStyle.Small);
        name.ShrinkToFit(14f, TextStyle.Small.Size);
        var icons = UiKit.Node(face.sceneObject, "Icons", new Vector2(-36f, -20f), new Vector2(60f, 24f));
        var melee = UiKit.Picture(icons, "Melee", "UI/Cards/melee", new Vector2(-12f, 0f), new Vector2(22f, 22f), blocks: false);
        var ranged = UiKit.Picture(icons, "Ranged", "UI/Cards/ranged", new Vector2(12f, 0f), new Vector2(22f, 22f), blocks: false);
        var notActive = UiKit.Picture(face.sceneObject, "NotActive", "UI/tick_light", new Vector2(46f, -20f), new Vector2(24f, 24f), blocks: false);
        notActive.color = Palette.Muted.WithAlpha(0.4f);
        // Both ticks share one spot, and this one is slightly larger and added later, so it covers
        // the muted one if both are on.
        var active = UiKit.Picture(face.sceneObject, "Active", "UI/tick", new Vector2(46f, -20f), new Vector2(26f, 26f), blocks: false).sceneObject;
        return new DeckTagView { button = button, face = face, melee = melee, ranged = ranged, notActive = notActive.sceneObject, active = active, name = name };
    }

    /// <summary>The player's skill and temper points, each a small icon and its number.</summary>
    public static (Text skill, Text temper) Points(SceneObject parent, Vector2 at)
    {
        // Each number stands 48 to the right of its icon. The labels are returned without a
        // number, and the caller has to fill them.
        UiKit.Picture(parent, "SkillIcon", "UI/Cards/skill_point", at + new Vector2(-70f, 0f), new Vector2(36f, 36f), blocks: false);
        var skill = UiKit.Label(parent, "SkillPoints", at + new Vector2(-22f, 0f), new Vector2(60f, 40f), TextStyle.Body.In(Palette.Caps), languageFont: false);
        UiKit.Picture(parent, "TemperIcon", "UI/Cards/temper_point", at + new Vector2(40f, 0f), new Vector2(36f, 36f), blocks: false);
        var temper = UiKit.Label(parent, "TemperPoints", at + new Vector2(88f, 0f), new Vector2(60f, 40f), TextStyle.Body.In(Palette.Teal), languageFont: false);
        return (skill, temper);
    }

    // The detail's written column, right of the card and its "Lv" marks. Its right side keeps as far inside the
    // panel's rim as the card keeps inside the left one: at 15 px the level lines, which fill it, read as touching.
    private const float ColumnLeft = -55f, ColumnRight = 300f;

    private static Text Line(SceneObject parent, string name, float y, TextStyle style, float height = 56f)
    {
        // The two edges give a centre of 122.5 and a width of 355. In the 660 wide panel that
        // leaves 30 on the right, against about 27 to the left of the card.
        var text = UiKit.Label(parent, name, new Vector2((ColumnLeft + ColumnRight) / 2f, y), new Vector2(ColumnRight - ColumnLeft, height), style);
        text.alignment = TextAnchor.MiddleLeft;
        text.ShrinkToFit(14f, style.Size);
        return text;
    }

    private static CardDetailView Detail(SceneObject front)
    {
        var main = UiKit.Modal(front, "CardDetail", UiKit.Dim, tapToClose: true, backSlot: 2, stacksOnOpen: true);
        var panel = UiKit.Panel(main.sceneObject, "Panel", new Vector2(0f, 60f), new Vector2(660f, 700f)).sceneObject;
        var face = Face(panel);
        // The level effect below uses the same position so that its sparks burst over this card.
        // Move the two together.
        face.rectTransform!.anchoredPosition = new Vector2(-222f, 130f);
        face.transform.localScale = new Vector3(1.15f, 1.15f, 1f);
        // Set here as well as in Show, so the face takes no taps even before a card has been put
        // on it.
        face.ispreview = true;
        var requirement = Line(panel, "Requirement", 290f, TextStyle.Label.In(Palette.Amber), 40f);
        var levels = new List<Text>();
        // The list order is the level order that ShowCardDetail relies on. Rows stand at y 225,
        // 153 and 81, and with a height of 68 they have 4 between them. The "Lv" marks fit in the
        // gap between the card's edge and the column.
        for (int l = 0; l < 3; l++)
        {
            UiKit.Label(panel, "Lv" + N(l + 1), new Vector2(-102f, 225f - 72f * l), new Vector2(40f, 40f), TextStyle.Small.In(Palette.Caps), languageFont: false).text = "Lv" + N(l + 1);
            levels.Add(Line(panel, "Level" + N(l + 1), 225f - 72f * l, TextStyle.Small, 68f));
        }

        // This line and the temper line have fixed places. When ShowCardDetail hides one, its
        // space stays empty and nothing moves up.
        var extra = Line(panel, "Extra", 12f, TextStyle.Small.In(Palette.Muted), 60f);
        var temperLine = Line(panel, "TemperLine", -54f, TextStyle.Small.In(Palette.Teal), 60f);

        var levelUp = UiKit.Button(panel, "LevelUp", new Vector2(-150f, -170f), new Vector2(240f, 80f), ButtonStyle.Primary, "deck_label", 2);
        // The label is raised to leave the lower part of the button to the price row, which sits
        // at y -20.
        UiKit.LabelOf(levelUp).rectTransform!.anchoredPosition = new Vector2(0f, 12f);
        var price = PriceRow(levelUp.sceneObject, "UI/Cards/skill_point");
        var temperBtn = UiKit.Button(panel, "Temper", new Vector2(150f, -170f), new Vector2(240f, 80f), ButtonStyle.Secondary, "deck_label", 3);
        UiKit.LabelOf(temperBtn).rectTransform!.anchoredPosition = new Vector2(0f, 12f);
        var temperPrice = PriceRow(temperBtn.sceneObject, "UI/Cards/temper_point");
        var close = UiKit.Button(panel, "Close", new Vector2(0f, -290f), new Vector2(220f, 64f), ButtonStyle.Secondary.Compact, "deck_label", 4);
        close.OnClick(() => main.Close());
        var effect = UiKit.Node(panel, "LevelEffect", new Vector2(-222f, 130f), Vector2.Zero).AddComponent<SparkBurst>();
        // DeckHandler plays this same burst after every level-up and temper, so it must outlive
        // its first run.
        effect.destroyAfter = false;

        var (check, nextLine, confirm) = Box(front, "LevelUpBox", "deck_label", 5);
        // Built apart from Box because it offers two choices and has no confirm step: pressing a
        // choice places the temper order at once.
        var temperBox = UiKit.Modal(front, "TemperBox", UiKit.Dim, tapToClose: true, backSlot: 1, stacksOnOpen: true);
        var tp = UiKit.Panel(temperBox.sceneObject, "Panel", new Vector2(0f, 40f), new Vector2(600f, 460f)).sceneObject;
        UiKit.Label(tp, "Title", new Vector2(0f, 180f), new Vector2(520f, 50f), TextStyle.Body, "deck_label", 6);
        var choices = new Text[2];
        var choiceButtons = new Button[2];
        for (int c = 0; c < 2; c++)
        {
            choiceButtons[c] = UiKit.Button(tp, "Choice" + N(c + 1), new Vector2(0f, 80f - 130f * c), new Vector2(540f, 116f), ButtonStyle.Secondary.Compact);
            // The button's own label carries the temper's text, which ShowCardDetail writes. The
            // text may be long, so it can shrink to 14.
            choices[c] = UiKit.LabelOf(choiceButtons[c]);
            choices[c].ShrinkToFit(14f, TextStyle.Small.Size);
        }

        UiKit.Button(tp, "Cancel", new Vector2(0f, -180f), new Vector2(200f, 60f), ButtonStyle.Secondary.Compact, "deck_label", 4).OnClick(() => temperBox.Close());
        temperBox.sceneObject.SetActive(false);

        var reward = UiKit.Modal(front, "RewardCard", UiKit.Dim, tapToClose: true, backSlot: 2, stacksOnOpen: true);
        var rp = UiKit.Panel(reward.sceneObject, "Panel", new Vector2(0f, 60f), new Vector2(620f, 520f)).sceneObject;
        var rewardFace = Face(rp);
        rewardFace.rectTransform!.anchoredPosition = new Vector2(-180f, 60f);
        rewardFace.transform.localScale = new Vector3(1.2f, 1.2f, 1f);
        rewardFace.ispreview = true;
        var rr = UiKit.Label(rp, "Requirement", new Vector2(110f, 180f), new Vector2(360f, 40f), TextStyle.Label.In(Palette.Amber));
        rr.alignment = TextAnchor.MiddleLeft;
        var rl = UiKit.Label(rp, "Line", new Vector2(110f, 80f), new Vector2(360f, 140f), TextStyle.Small);
        rl.alignment = TextAnchor.MiddleLeft;
        rl.ShrinkToFit(14f, TextStyle.Small.Size);
        var rx = UiKit.Label(rp, "Extra", new Vector2(110f, -40f), new Vector2(360f, 80f), TextStyle.Small.In(Palette.Muted));
        rx.alignment = TextAnchor.MiddleLeft;
        rx.ShrinkToFit(14f, TextStyle.Small.Size);
        var rewardClose = UiKit.Button(rp, "Close", new Vector2(0f, -200f), new Vector2(220f, 64f), ButtonStyle.Secondary.Compact, "deck_label", 4);
        rewardClose.OnClick(() => reward.Close());
        reward.sceneObject.SetActive(false);
        main.sceneObject.SetActive(false);

        // The view is not bound here. It leaves through Build as the detail part, and DeckHandler
        // can fill the panel once it has been bound to it.
        var view = new CardDetailView
        {
            mainFrame = main, rewardFrame = reward, deckcardFrame = face, rewardCard = rewardFace,
            skillpointText = price, temperpointText = temperPrice, requirement = requirement, extraLine = extra, temperLine = temperLine,
            levelLines = levels, rewardRequirement = rr, rewardLine = rl, rewardExtra = rx,
            checklevelupFrame = check, selecttemperFrame = temperBox, skillleveledText = nextLine,
            temper1Text = choices[0], temper2Text = choices[1], levelEffect = effect, rewardClose = rewardClose,
        };
        var handler = DeckHandler.instance;
        // The handler is looked up at the click and not when the layout is built, so the buttons
        // work with whichever instance exists then. With none, the click does nothing.
        levelUp.OnClick(() => DeckHandler.instance?.LevelUpSkill());
        temperBtn.OnClick(() => DeckHandler.instance?.TemperSkill());
        confirm.OnClick(() => DeckHandler.instance?.CheckLevelUp());
        // Choices are numbered from 1 to match the stored temper, where 0 means none. The first
        // button shows entry 0 of the temper texts and sends 1.
        choiceButtons[0].OnClick(() => DeckHandler.instance?.SelectTemper(1));
        choiceButtons[1].OnClick(() => DeckHandler.instance?.SelectTemper(2));
        _ = handler;
        return view;
    }

    private static Text PriceRow(SceneObject button, string icon)
    {
        // The icon and number go under the button's raised label. The number stays empty until
        // ShowCardDetail writes the price.
        UiKit.Picture(button, "Icon", icon, new Vector2(-24f, -20f), new Vector2(26f, 26f), blocks: false);
        var text = UiKit.Label(button, "Price", new Vector2(14f, -20f), new Vector2(60f, 30f), TextStyle.Small, languageFont: false);
        return text;
    }

    /// <summary>A confirm box over the detail: a line, a confirm and a cancel button.</summary>
    private static (Modal box, Text line, Button confirm) Box(SceneObject front, string name, string key, int title)
    {
        var box = UiKit.Modal(front, name, UiKit.Dim, tapToClose: true, backSlot: 1, stacksOnOpen: true);
        var panel = UiKit.Panel(box.sceneObject, "Panel", new Vector2(0f, 40f), new Vector2(600f, 380f)).sceneObject;
        // One text key serves the whole box: the title takes the given entry, confirm takes entry
        // 2 and cancel entry 4, so a key passed in needs all three.
        UiKit.Label(panel, "Title", new Vector2(0f, 140f), new Vector2(520f, 50f), TextStyle.Body, key, title);
        var line = UiKit.Label(panel, "Line", new Vector2(0f, 30f), new Vector2(520f, 150f), TextStyle.Small);
        line.ShrinkToFit(14f, TextStyle.Small.Size);
        var confirm = UiKit.Button(panel, "Confirm", new Vector2(-120f, -130f), new Vector2(200f, 64f), ButtonStyle.Primary.Compact, key, 2);
        UiKit.Button(panel, "Cancel", new Vector2(120f, -130f), new Vector2(200f, 64f), ButtonStyle.Secondary.Compact, key, 4).OnClick(() => box.Close());
        box.sceneObject.SetActive(false);
        // Cancel is already wired to close the box, while confirm and the line come back bare: the
        // caller attaches the action, and LevelUpSkill writes the text when it opens the box.
        return (box, line, confirm);
    }
}
