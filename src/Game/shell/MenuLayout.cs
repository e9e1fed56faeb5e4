using System.Numerics;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Shell;

/// <summary>What the menu shell's layout built, handed once to <see cref="MenuManager"/> as it binds.</summary>
public sealed class MenuView
{
    /// <summary>Where the full-screen menus go: above the closing tabs, under the back button and the boxes.</summary>
    public required SceneObject menuLayer;

    public required Button menuButton;
    public required Button systemButton;

    /// <summary>The strip of quick-menu buttons; its first child carries the grow and shrink.</summary>
    public required SceneObject quickMenu;
    public required QuickMenuController quickMenuController;

    /// <summary>The strip's back-key slot (5): a press hides the strip.</summary>
    public required ESCCheck quickMenuCheck;
    public required IReadOnlyList<(int id, Button button)> quickButtons;

    /// <summary>The names under the quick-menu buttons.</summary>
    public required IReadOnlyList<Text> quickmenuTitle;

    /// <summary>One mark per quick-menu button, in the order of <see cref="MenuManager.QuickMenuIds"/>.</summary>
    public required IReadOnlyList<Image> menumarksList;

    /// <summary>The dot beside each mark, shown while the mark is tinted.</summary>
    public required IReadOnlyList<SceneObject> newDots;

    public required Button titleButton;

    /// <summary>One closable frame per menu id (1 to 16): the menu's sounds, its back-key slot, and the shade
    /// around it that closes it on a tap.</summary>
    public required IReadOnlyDictionary<int, Modal> menuFrames;

    public required Button backBtn;
    public required Button switchBtn;
    public required Button menuHint;

    /// <summary>The first-time tips: the panel, and its numbered labels under one parent.</summary>
    public required Modal tipsPanel;
    public required SceneObject tipsTransform;
    public required IReadOnlyList<SceneObject> tipLabels;
    public required Modal maptips;

    public required SystemMenuView systemMenu;
    public required ConfirmBoxView checkBox;

    // The shell lays each menu out as a titled panel; a screen the scene builds puts its own in the shell's field.
    public required SceneObject bagMenu, playerdataMenu, buyFrame, mapMenu, deckSum, blueprintMenu, objectiveMenu;
    public required SceneObject talentMenu, informationMenu, throwingMenu, folderMenu, questMenu, gearboxMenu;
    public required SceneObject moduleMenu, factionMenu;

    public required Button gearboxlockBtn;
    public required Button gearLevelBtn;
    public required Button consLevelBtn;
    public required Text gearLevelText;
    public required Text consLevelText;
    public required Button modulelockBtn;

    /// <summary>Sizes the tips panel to the tips shown, one row each, so that it never stands taller than the menu
    /// it explains.</summary>
    public void FitTips()
    {
        int shown = Math.Max(1, tipLabels.Count(l => l.activeSelf));
        float height = MenuLayout.TipsPanelHeight(shown);
        var panel = tipsTransform.parent!;
        panel.rectTransform!.sizeDelta = new System.Numerics.Vector2(panel.rectTransform.sizeDelta.X, height);
        panel.Find("Title")!.rectTransform!.anchoredPosition = new System.Numerics.Vector2(0f, height / 2f - 50f);
        tipsTransform.rectTransform!.anchoredPosition = new System.Numerics.Vector2(0f, height / 2f - 282f);
        panel.Find("CloseButton")!.rectTransform!.anchoredPosition = new System.Numerics.Vector2(0f, -height / 2f + 55f);
    }
}

/// <summary>The panels the bag's screens build into the menus' layer.</summary>
public sealed record ScreenPanels(SceneObject bagMenu, SceneObject playerdataMenu, SceneObject throwingMenu);

/// <summary>The system menu's widgets.</summary>
public sealed class SystemMenuView
{
    public required Modal panel;
    public required SceneObject check1;
    public required SceneObject check2;
    public required Button musicBtn;
    public required Button sfxBtn;
    public required Button ratingBtn;
    public required Button uploadBtn;
    public required Button closeBtn;
}

/// <summary>
/// Builds the menu shell over the game scene's canvas: the menu and system buttons at the foot of the screen, the
/// quick-menu strip above them, the closing tabs, a layer for the menus, the back button and tips, the system
/// menu and the confirm box. It wires nothing: the shell binds the view.
/// </summary>
public static class MenuLayout
{
    public const float ButtonSize = 100f;

    /// <summary>How far from the middle the menu button (right) and the system button (left) stand at the foot.</summary>
    public const float FootButtonX = 300f;
    public const int StripColumns = 6;

    /// <summary>Where the quick strip's cell <paramref name="index"/> stands on the strip, row by row.</summary>
    public static Vector2 QuickCell(int index) => new(-280f + 112f * (index % StripColumns), index < StripColumns ? 58f : -70f);

    /// <summary>Text index of each quick-menu id in "quickmenu_title" and "menu_title".</summary>
    public static int TitleIndex(int id) => IndexOf(MenuManager.QuickMenuIds, id);

    private static int IndexOf(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == value) return i;
        }

        return -1;
    }

    /// <summary>Icon of each quick-menu button, in the order of <see cref="MenuManager.QuickMenuIds"/>.</summary>
    private static readonly string[] Icons =
        ["bag", "talents", "blueprints", "deck", "map", "objectives", "information", "folder", "factions", "quests", "gearbox", "modules"];

    /// <summary>Tip labels by the menu whose first open shows them (the map's have a panel of their own).</summary>
    private static readonly (int menu, int[] tips)[] Tips =
    [
        (MenuManager.BagMenu, [0, 1]), (MenuManager.MapMenu, [2, 3]), (MenuManager.TalentMenu, [4, 5]),
        (MenuManager.BlueprintMenu, [6]), (MenuManager.ObjectiveMenu, [7]), (MenuManager.InformationMenu, [8, 9]),
        (MenuManager.DeckMenu, [10, 11]), (MenuManager.FolderMenu, [12, 13]), (MenuManager.GearboxMenu, [14]),
        (MenuManager.ModuleMenu, [15, 21, 22]), (MenuManager.FactionMenu, [17, 18]), (MenuManager.QuestMenu, [19, 20]),
    ];

    public const int TipCount = 23;

    private const string TipsSound = "ui_pop6";

    /// <summary>Builds the shell; <paramref name="screens"/> builds the bag's own panels into the menus' layer, and
    /// without it titled panels stand in for them.</summary>
    public static MenuView Build(World world, SceneObject canvas, Func<SceneObject, ScreenPanels>? screens = null)
    {
        var shell = UiKit.Fill(canvas, "MenuShell");
        var foot = UiKit.Fill(shell, "Foot");
        var menuButton = IconButton(foot, "MenuButton", new Vector2(FootButtonX, -580f), "UI/Menu/menu", ButtonStyle.Primary);
        var systemButton = IconButton(foot, "SystemButton", new Vector2(-FootButtonX, -580f), "UI/Menu/system", ButtonStyle.Secondary);
        var (quickMenu, strip, buttons, titles, marks, dots, titleButton) = QuickStrip(shell);

        var frames = MenuFrames(shell);
        var menus = UiKit.Fill(canvas, "MenuCanvas");
        var panels = FacilityPanels(menus);
        var bagPanels = screens?.Invoke(menus) ?? StandInBag(menus);
        // The gearbox opens together with the bag and lies over its upper half.
        panels.gearbox.SetSiblingIndex(bagPanels.bagMenu.GetSiblingIndex());
        panels.buy.SetSiblingIndex(bagPanels.bagMenu.GetSiblingIndex());

        var front = UiKit.Fill(canvas, "MenuFront");
        var back = IconButton(front, "BackButton", MenuManager.BackAtBottom, "UI/Menu/back", ButtonStyle.Primary);
        back.sceneObject.SetActive(false);
        var hint = IconButton(front, "MenuHint", MenuManager.HintAtBottom, "UI/Menu/hint", ButtonStyle.Secondary);
        hint.sceneObject.SetActive(false);
        var switchBtn = UiKit.Button(front, "SwitchButton", new Vector2(-250f, -60f), new Vector2(180f, 72f), ButtonStyle.Secondary.Compact, "menu_switch");
        switchBtn.sceneObject.SetActive(false);

        var (tipsPanel, tipsTransform, tipLabels) = TipsPanel(front);
        var maptips = MapTips(front);
        var system = SystemMenu(front);
        var box = ConfirmBox.Layout(front, pausesClock: false);

        return new MenuView
        {
            menuLayer = menus,
            menuButton = menuButton,
            systemButton = systemButton,
            quickMenu = quickMenu,
            quickMenuController = strip,
            quickMenuCheck = quickMenu.GetComponent<ESCCheck>()!,
            quickButtons = buttons,
            quickmenuTitle = titles,
            menumarksList = marks,
            newDots = dots,
            titleButton = titleButton,
            backBtn = back,
            menuFrames = frames,
            switchBtn = switchBtn,
            menuHint = hint,
            tipsPanel = tipsPanel,
            tipsTransform = tipsTransform,
            tipLabels = tipLabels,
            maptips = maptips,
            systemMenu = system,
            checkBox = box,
            bagMenu = bagPanels.bagMenu,
            playerdataMenu = bagPanels.playerdataMenu,
            buyFrame = panels.buy,
            mapMenu = panels.map,
            deckSum = panels.deck,
            blueprintMenu = panels.blueprints,
            objectiveMenu = panels.objectives,
            talentMenu = panels.talents,
            informationMenu = panels.information,
            throwingMenu = bagPanels.throwingMenu,
            folderMenu = panels.folder,
            questMenu = panels.quests,
            gearboxMenu = panels.gearbox,
            moduleMenu = panels.modules,
            factionMenu = panels.factions,
            gearboxlockBtn = panels.gearboxLock,
            gearLevelBtn = panels.gearLevel,
            consLevelBtn = panels.consLevel,
            gearLevelText = UiKit.LabelOf(panels.gearLevel),
            consLevelText = UiKit.LabelOf(panels.consLevel),
            modulelockBtn = panels.moduleLock,
        };
    }

    private static Button IconButton(SceneObject parent, string name, Vector2 at, string icon, ButtonStyle style)
    {
        var button = UiKit.Button(parent, name, at, new Vector2(ButtonSize, ButtonSize), style);
        UiKit.LabelOf(button).sceneObject.SetActive(false);
        UiKit.Picture(button.sceneObject, "Icon", icon, Vector2.Zero, new Vector2(72f, 72f), blocks: false);
        return button;
    }

    /// <summary>How a menu opens and closes: the clips, its back-key slot, and the shade around it (none where
    /// the screen beside the menu must still take taps).</summary>
    private sealed record Frame(string? openSound, string? closeSound, int backSlot, Color? shade);

    private const string Pop = "ui_pop1", Bag = "ui_openbag", Page = "ui_paperpage3", Shut = "ui_pop2";

    // The quick menus and the overflow pages lie over a soft shade; the station's menus over a clear one, so the
    // town stays in sight; the road trade bag over none, since the merchant's sale beside it takes taps.
    private static readonly Color Clear = new(0f, 0f, 0f, 0f);

    private static readonly Dictionary<int, Frame> Frames = new()
    {
        [MenuManager.BagMenu] = new(Bag, Shut, MenuManager.MenuSlot, UiKit.DimSoft),
        [MenuManager.TalentMenu] = new(Pop, Shut, MenuManager.MenuSlot, UiKit.DimSoft),
        [MenuManager.BlueprintMenu] = new(Bag, Shut, MenuManager.MenuSlot, UiKit.DimSoft),
        [MenuManager.DeckMenu] = new(Bag, Shut, MenuManager.DeckSlot, UiKit.DimSoft),
        [MenuManager.MapMenu] = new(Bag, Shut, MenuManager.MenuSlot, UiKit.DimSoft),
        [MenuManager.ObjectiveMenu] = new(Pop, Shut, MenuManager.MenuSlot, UiKit.DimSoft),
        [MenuManager.InformationMenu] = new(Pop, Shut, MenuManager.MenuSlot, UiKit.DimSoft),
        [MenuManager.FolderMenu] = new(Page, Shut, MenuManager.MenuSlot, UiKit.DimSoft),
        [MenuManager.StationBlueprintMenu] = new(Bag, Shut, MenuManager.MenuSlot, Clear),
        [MenuManager.ThrowMenu] = new(null, "ui_save", MenuManager.MenuSlot, UiKit.DimSoft),
        [MenuManager.TradeBagMenu] = new(Bag, Shut, MenuManager.MenuSlot, Clear),
        [MenuManager.TravelTradeBagMenu] = new(Bag, Shut, MenuManager.MenuSlot, null),
        [MenuManager.FactionMenu] = new(Pop, Shut, MenuManager.MenuSlot, UiKit.DimSoft),
        [MenuManager.QuestMenu] = new(Page, Shut, MenuManager.MenuSlot, UiKit.DimSoft),
        [MenuManager.GearboxMenu] = new(Bag, Shut, MenuManager.MenuSlot, UiKit.DimSoft),
        [MenuManager.ModuleMenu] = new(Bag, Shut, MenuManager.MenuSlot, UiKit.DimSoft),
    };

    // Under the menus' layer, so each menu's panels lie over its shade, and a tap anywhere around them closes it.
    private static Dictionary<int, Modal> MenuFrames(SceneObject shell)
    {
        var frames = new Dictionary<int, Modal>();
        foreach (var (id, frame) in Frames)
        {
            var modal = UiKit.Modal(shell, "MenuFrame" + id, frame.shade, tapToClose: true, backSlot: frame.backSlot,
                openSound: frame.openSound, closeSound: frame.closeSound);
            modal.sceneObject.SetActive(false);
            frames[id] = modal;
        }

        return frames;
    }

    private static (SceneObject root, QuickMenuController strip, List<(int, Button)> buttons, List<Text> titles, List<Image> marks,
        List<SceneObject> dots, Button titleButton) QuickStrip(SceneObject shell)
    {
        var root = UiKit.Fill(shell, "QuickMenu");
        var check = root.AddComponent<ESCCheck>();
        check.checkindex = 5;
        // The strip's foot stays clear above the menu and system buttons.
        var stripObject = UiKit.Node(root, "Strip", new Vector2(0f, -385f), new Vector2(700f, 270f));
        var strip = stripObject.AddComponent<QuickMenuController>();
        UiKit.Panel(stripObject, "Back", Vector2.Zero, new Vector2(700f, 270f)).raycastTarget = true;
        var buttons = new List<(int, Button)>();
        var titles = new List<Text>();
        var marks = new List<Image>();
        var dots = new List<SceneObject>();
        var ids = MenuManager.QuickMenuIds;
        for (int i = 0; i < ids.Count; i++)
        {
            var button = UiKit.Button(stripObject, "Button" + ids[i], QuickCell(i), new Vector2(ButtonSize, ButtonSize), ButtonStyle.Secondary);
            UiKit.LabelOf(button).sceneObject.SetActive(false);
            // The icon sits high enough that the caption under it stays clear of the frame's bottom line.
            var icon = UiKit.Picture(button.sceneObject, "Mark", "UI/Menu/" + Icons[i], new Vector2(0f, 13f), new Vector2(52f, 52f), blocks: false);
            var dot = UiKit.Picture(button.sceneObject, "NewDot", "UI/new_mark", new Vector2(38f, 38f), new Vector2(28f, 28f), blocks: false);
            dot.sceneObject.SetActive(false);
            var title = UiKit.Label(button.sceneObject, "Title", new Vector2(0f, -27f), new Vector2(84f, 26f), TextStyle.Fine, "quickmenu_title", i);
            title.ShrinkToFit(14f, 20f);
            strip.menulist.Add(button.sceneObject.rectTransform!);
            buttons.Add((ids[i], button));
            titles.Add(title);
            marks.Add(icon);
            dots.Add(dot.sceneObject);
        }

        // Over the strip's left end: over its right end it lay on the camp's bin and its "Throw away", which stand
        // beside the card hand there.
        var titleButton = UiKit.Button(stripObject, "TitleButton", new Vector2(-268f, 160f), new Vector2(150f, 48f), ButtonStyle.Secondary.Compact, "quickmenu_names");
        root.SetActive(false);
        return (root, strip, buttons, titles, marks, dots, titleButton);
    }

    private sealed record Panels(SceneObject buy, SceneObject map, SceneObject deck,
        SceneObject blueprints, SceneObject objectives, SceneObject talents, SceneObject information,
        SceneObject folder, SceneObject quests, SceneObject gearbox, SceneObject modules, SceneObject factions,
        Button gearboxLock, Button gearLevel, Button consLevel, Button moduleLock);

    private static Panels FacilityPanels(SceneObject menus)
    {
        SceneObject Titled(int id, Vector2 at, Vector2 size)
        {
            var o = TitledPanel(menus, "Menu" + id, at, size, "menu_title", TitleIndex(id));
            UiKit.Label(o, "Empty", new Vector2(0f, size.Y / 2f - 150f), new Vector2(size.X - 100f, 120f), TextStyle.Body.In(Palette.Muted), "menu_empty", TitleIndex(id));
            return o;
        }

        var full = new Vector2(680f, 1000f);
        // The trade screen takes the lower part of the screen under the risen bag; its top strip, clear of its own
        // widgets, holds the shell's switch and back buttons, and hides the bag's tabs while the figures show.
        var buy = UiKit.Panel(menus, "BuyFrame", new Vector2(0f, -322f), new Vector2(700f, 624f)).sceneObject;
        buy.SetActive(false);

        // Over the bag it takes the whole upper part, from under the bag's title row to its page tabs, so no bag
        // slot shows half covered beneath it.
        var gearbox = Titled(MenuManager.GearboxMenu, new Vector2(0f, 284f), new Vector2(700f, 520f));
        var gearboxLock = UiKit.Button(gearbox, "LockButton", new Vector2(0f, -20f), new Vector2(420f, 84f), ButtonStyle.Primary, "menu_unlock", 0);
        var gearLevel = UiKit.Button(gearbox, "GearLevelButton", new Vector2(-165f, -140f), new Vector2(310f, 72f), ButtonStyle.Secondary.Compact);
        var consLevel = UiKit.Button(gearbox, "ConsLevelButton", new Vector2(165f, -140f), new Vector2(310f, 72f), ButtonStyle.Secondary.Compact);
        var modules = Titled(MenuManager.ModuleMenu, new Vector2(0f, 40f), full);
        var information = Titled(MenuManager.InformationMenu, new Vector2(0f, 40f), full);
        FieldRecordsLayout.Build(information);
        var moduleLock = UiKit.Button(modules, "LockButton", new Vector2(0f, 0f), new Vector2(420f, 84f), ButtonStyle.Primary, "menu_unlock", 1);

        return new Panels(
            buy,
            map: Titled(MenuManager.MapMenu, new Vector2(0f, 40f), full),
            deck: Titled(MenuManager.DeckMenu, new Vector2(0f, 40f), full),
            blueprints: Titled(MenuManager.BlueprintMenu, new Vector2(0f, 40f), full),
            objectives: Titled(MenuManager.ObjectiveMenu, new Vector2(0f, 40f), full),
            talents: Titled(MenuManager.TalentMenu, new Vector2(0f, 40f), full),
            information: information,
            folder: Titled(MenuManager.FolderMenu, new Vector2(0f, 40f), full),
            quests: Titled(MenuManager.QuestMenu, new Vector2(0f, 40f), full),
            gearbox: gearbox,
            modules: modules,
            factions: Titled(MenuManager.FactionMenu, new Vector2(0f, 40f), full),
            gearboxLock, gearLevel, consLevel, moduleLock);
    }

    // Titled panels in the bag's places, for a scene built without the bag's screens.
    private static ScreenPanels StandInBag(SceneObject menus)
    {
        return new ScreenPanels(
            TitledPanel(menus, "BagMenu", new Vector2(0f, -265f), new Vector2(680f, 640f), "menu_title", 0),
            TitledPanel(menus, "PlayerData", new Vector2(0f, 280f), new Vector2(680f, 420f), "menu_playerdata", 0),
            TitledPanel(menus, "ThrowMenu", new Vector2(0f, 280f), new Vector2(680f, 420f), "menu_throwing", 0));
    }

    // A hidden panel that takes the taps on it, with its title along the top.
    private static SceneObject TitledPanel(SceneObject parent, string name, Vector2 at, Vector2 size, string key, int index)
    {
        var panel = UiKit.Panel(parent, name, at, size);
        panel.raycastTarget = true;
        UiKit.Label(panel.sceneObject, "Title", new Vector2(0f, size.Y / 2f - 56f), new Vector2(size.X - 80f, 56f), TextStyle.Title, key, index);
        panel.sceneObject.SetActive(false);
        return panel.sceneObject;
    }

    // A tip that shrinks its type to fit its box.
    private static Text TipLabel(SceneObject parent, int index, float y)
    {
        var label = UiKit.Label(parent, "Tip" + index, new Vector2(0f, y), new Vector2(520f, 124f), TextStyle.Body.Aligned(TextAnchor.UpperLeft), "menu_tip", index);
        label.ShrinkToFit(18f, TextStyle.Body.Size);
        return label;
    }

    /// <summary>The tips panel's height for a number of tips: the title, a 130 px row per tip, the close button.</summary>
    public static float TipsPanelHeight(int tips) => 200f + 130f * Math.Clamp(tips, 1, 3);

    private static (Modal panel, SceneObject tipsTransform, List<SceneObject> labels) TipsPanel(SceneObject front)
    {
        var modal = UiKit.Modal(front, "TipsPanel", UiKit.Dim, tapToClose: true, openSound: TipsSound);
        var panel = UiKit.Panel(modal.sceneObject, "Panel", Vector2.Zero, new Vector2(600f, 620f)).sceneObject;
        UiKit.Label(panel, "Title", new Vector2(0f, 250f), new Vector2(520f, 56f), TextStyle.Title.In(Palette.Amber), "tips_title");
        var tips = UiKit.Node(panel, "Tips", new Vector2(0f, 20f), new Vector2(540f, 400f));
        var labels = new SceneObject[TipCount];
        for (int i = 0; i < TipCount; i++)
        {
            float y = 130f;
            foreach (var (_, list) in Tips)
            {
                int order = Array.IndexOf(list, i);
                if (order >= 0) y = 130f - 130f * order;
            }

            var label = TipLabel(tips, i, y);
            label.sceneObject.SetActive(false);
            labels[i] = label.sceneObject;
        }

        var ok = UiKit.Button(panel, "CloseButton", new Vector2(0f, -250f), new Vector2(240f, 76f), ButtonStyle.Secondary, "tips_close");
        ok.onClick.AddListener(() => modal.Close());
        modal.sceneObject.SetActive(false);
        return (modal, tips, [.. labels]);
    }

    private static Modal MapTips(SceneObject front)
    {
        var modal = UiKit.Modal(front, "MapTips", UiKit.Dim, tapToClose: true, openSound: TipsSound);
        var panel = UiKit.Panel(modal.sceneObject, "Panel", new Vector2(0f, 200f), new Vector2(600f, 460f)).sceneObject;
        UiKit.Label(panel, "Title", new Vector2(0f, 170f), new Vector2(520f, 56f), TextStyle.Title.In(Palette.Amber), "tips_title");
        for (int i = 0; i < 2; i++) TipLabel(panel, 2 + i, 70f - 130f * i);

        var ok = UiKit.Button(panel, "CloseButton", new Vector2(0f, -170f), new Vector2(240f, 76f), ButtonStyle.Secondary, "tips_close");
        ok.onClick.AddListener(() => modal.Close());
        modal.sceneObject.SetActive(false);
        return modal;
    }

    private static SystemMenuView SystemMenu(SceneObject front)
    {
        var modal = UiKit.Modal(front, "SystemMenu", UiKit.DimDeep, tapToClose: false, backSlot: 0, pausesClock: true, stacksOnOpen: true);
        // Rating and the cloud upload are rows only on the game-services channel; the panel fits the rows it has.
        int rowCount = DataHolder.deployCount == SystemMenuManager.ReviewChannel ? 5 : 3;
        float rowsHeight = rowCount * 100f;
        float top = (rowsHeight + 180f) / 2f;
        var panel = UiKit.Panel(modal.sceneObject, "Panel", Vector2.Zero, new Vector2(560f, rowsHeight + 200f)).sceneObject;
        UiKit.Label(panel, "Title", new Vector2(0f, top - 50f), new Vector2(480f, 60f), TextStyle.Title, "system_title");
        UiKit.Label(panel, "Paused", new Vector2(0f, top - 104f), new Vector2(480f, 36f), TextStyle.Label.In(Palette.Muted), "system_paused");

        // One column; the rows a channel does not offer drop out and the close button moves up.
        var rows = UiKit.Node(panel, "Rows", new Vector2(0f, top - 140f - rowsHeight / 2f), new Vector2(440f, rowsHeight));
        var column = rows.AddComponent<VerticalLayoutGroup>();
        column.spacing = 16f;
        column.childAlignment = TextAnchor.UpperCenter;
        column.childControlWidth = column.childControlHeight = false;
        column.childForceExpandWidth = column.childForceExpandHeight = false;

        Button Row(string name, int index, ButtonStyle style) =>
            UiKit.Button(rows, name, Vector2.Zero, new Vector2(420f, 84f), style, "system_button", index);

        (Button button, SceneObject tick) Switch(string name, int index)
        {
            var button = Row(name, index, ButtonStyle.Secondary);
            var box = UiKit.Picture(button.sceneObject, "Box", "UI/panel", new Vector2(-168f, 0f), new Vector2(52f, 52f), sliced: true, blocks: false);
            var tick = UiKit.Picture(box.sceneObject, "Tick", "UI/tick", Vector2.Zero, new Vector2(44f, 44f), blocks: false);
            return (button, tick.sceneObject);
        }

        var (music, check1) = Switch("MusicButton", 0);
        var (sfx, check2) = Switch("SfxButton", 1);
        var rating = Row("RatingButton", 2, ButtonStyle.Secondary);
        var upload = Row("UploadButton", 3, ButtonStyle.Secondary);
        var close = Row("CloseButton", 4, ButtonStyle.Primary);
        var view = new SystemMenuView
        {
            panel = modal,
            check1 = check1,
            check2 = check2,
            musicBtn = music,
            sfxBtn = sfx,
            ratingBtn = rating,
            uploadBtn = upload,
            closeBtn = close,
        };
        modal.sceneObject.AddComponent<SystemMenuManager>().Bind(view);
        modal.sceneObject.SetActive(false);
        return view;
    }
}
