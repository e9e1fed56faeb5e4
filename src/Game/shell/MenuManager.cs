using System.Collections;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.UI;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Shell;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Shell;

/// <summary>
/// The game scene's menu shell: opens and closes the full-screen menus of the quick-menu strip and those other
/// screens open (the bag's overflow, the trade bags, the station blueprints), keeps one "new" mark per quick-menu
/// button, shows each menu's first-time tips once, owns the scene's one confirm box and quits once no save is
/// being written.
/// </summary>
public sealed partial class MenuManager : BoundHandler<MenuManager, MenuView>
{
    public const int BagMenu = 1;
    public const int TalentMenu = 2;
    public const int BlueprintMenu = 3;
    public const int DeckMenu = 4;
    public const int MapMenu = 5;
    public const int ObjectiveMenu = 6;
    public const int InformationMenu = 7;
    public const int FolderMenu = 8;
    public const int StationBlueprintMenu = 9;
    public const int ThrowMenu = 10;
    public const int TradeBagMenu = 11;
    public const int TravelTradeBagMenu = 12;
    public const int FactionMenu = 13;
    public const int QuestMenu = 14;
    public const int GearboxMenu = 15;
    public const int ModuleMenu = 16;

    /// <summary>Back-key slots the shell marks: the deck has its own, every other menu shares one.</summary>
    public const int DeckSlot = 3;
    public const int MenuSlot = 4;

    /// <summary>Where the back button sits under a full-screen menu, and under the station's trade panels.</summary>
    public static readonly Vector2 BackAtBottom = new(300f, -580f);
    public static readonly Vector2 BackAtMiddle = new(300f, -60f);

    /// <summary>Over the overflow pages, which cover the bag's own Close, the back button shrinks into the strip
    /// right of the bag's grid.</summary>
    private static readonly Vector2 BackBesideBag = new(305f, -575f);
    private const float BackBesideBagScale = 0.8f;

    /// <summary>Where the hint sits under a full-screen menu; over the bag it moves into the bag's title row.</summary>
    public static readonly Vector2 HintAtBottom = new(180f, -580f);
    private static readonly Vector2 HintOverBag = new(-290f, 578f);

    /// <summary>The size of the shell's buttons where they share the bag's title row.</summary>
    private const float SmallButtonScale = 0.64f;

    /// <summary>The tint of a button's mark while something new waits behind it; white when seen.</summary>
    public static readonly Color MarkNewColor = new(1f, 0.7607843f, 0.14509805f, 1f);

    /// <summary>Id of the open menu, 0 when none is.</summary>
    public int menuaction;

    /// <summary>The panels the next close hides.</summary>
    // Room for a menu's frame and all its panels from the start, so opening one (the overflow pages, as a find
    // lands) does not grow the list.
    public List<SceneObject> menustocloseList = new(MenuPanelsRoom);
    private const int MenuPanelsRoom = 8;

    // The panels, as the layout built them; a screen that brings its own panel puts it in the view's place, at once
    // or, for one that no one sees until it opens, when the slot is first asked for.
    public SceneObject bagMenu { get => view.bagMenu; set => view.bagMenu = value; }
    public SceneObject playerdataMenu { get => view.playerdataMenu; set => view.playerdataMenu = value; }
    public SceneObject buyFrame => view.buyFrame;
    public SceneObject mapMenu { get => Built(view.mapMenu); set => view.mapMenu = value; }
    public SceneObject deckSum { get => Built(view.deckSum); set => view.deckSum = value; }
    public SceneObject blueprintMenu { get => Built(view.blueprintMenu); set => view.blueprintMenu = value; }
    public SceneObject objectiveMenu { get => Built(view.objectiveMenu); set => view.objectiveMenu = value; }
    public SceneObject talentMenu { get => Built(view.talentMenu); set => view.talentMenu = value; }
    public SceneObject informationMenu { get => Built(view.informationMenu); set => view.informationMenu = value; }
    public SceneObject throwingMenu { get => view.throwingMenu; set => view.throwingMenu = value; }
    public SceneObject folderMenu { get => Built(view.folderMenu); set => view.folderMenu = value; }
    public SceneObject questMenu { get => Built(view.questMenu); set => view.questMenu = value; }
    public SceneObject gearboxMenu { get => Built(view.gearboxMenu); set => view.gearboxMenu = value; }
    public SceneObject moduleMenu { get => Built(view.moduleMenu); set => view.moduleMenu = value; }
    public SceneObject factionMenu { get => Built(view.factionMenu); set => view.factionMenu = value; }

    private readonly Dictionary<SceneObject, Func<SceneObject>> builtOnFirstShow = [];

    /// <summary>
    /// Leaves <paramref name="standIn"/> in a panel's slot until the slot is first asked for (its menu opens), and
    /// then puts there what <paramref name="build"/> returns: the scene's build leaves out what no one sees yet.
    /// </summary>
    public void BuildOnFirstShow(SceneObject standIn, Func<SceneObject> build) => builtOnFirstShow[standIn] = build;

    private SceneObject Built(SceneObject panel) => builtOnFirstShow.Count > 0 && builtOnFirstShow.Remove(panel, out var build) ? build() : panel;

    /// <summary>The camera that draws the map; switched on while the map menu is open. None until the map brings one.</summary>
    public SceneObject? mapcamera;

    private Preferences Prefs => world.Preferences;


    private int StoryStep => Holder.GetScenarioProcess();

    /// <summary>Wires the shell's own buttons and its menus' frames.</summary>
    protected override void OnBind(MenuView menu)
    {
        menu.quickMenuCheck.closeAction = SwitchQuickMenu;
        menu.quickMenuController.grown += () => PointAtLessonButton(open: true);
        menu.quickMenuController.hidden += () =>
        {
            if (StoryStep is not (4 or 6)) lessons.PointAgain();
        };
        menu.menuButton.onClick.AddListener(SwitchQuickMenu);
        menu.systemButton.onClick.AddListener(ShowSystemMenu);
        menu.titleButton.onClick.AddListener(ShowQuickMenuTitle);
        menu.backBtn.onClick.AddListener(CloseOpenedMenu);
        foreach (var (id, frame) in menu.menuFrames) frame.closeAction = id == DeckMenu ? CloseDeckMenu : CloseOpenedMenu;
        menu.switchBtn.onClick.AddListener(SwitchBagAndPlayerdata);
        menu.menuHint.onClick.AddListener(ShowTipsAgain);
        foreach (var (id, button) in menu.quickButtons)
        {
            int open = id;
            button.onClick.AddListener(() => ShowSelectedMenu(open));
        }

        menu.gearboxlockBtn.onClick.AddListener(() => ShowCheckBox(12));
        menu.gearLevelBtn.onClick.AddListener(() => ShowCheckBox(13));
        menu.consLevelBtn.onClick.AddListener(() => ShowCheckBox(14));
        menu.modulelockBtn.onClick.AddListener(() => ShowCheckBox(17));
        BindCheckBox(menu.checkBox);
    }

    protected override void Start()
    {
        menustocloseList = new List<SceneObject>(MenuPanelsRoom);
        var holder = Holder;
        ShowGearboxLock(holder.IsUnlockGearbox());
        view.modulelockBtn.sceneObject.SetActive(!holder.IsUnlockModule());
        RefreshStorageLabels();
        ESCFunction.OnBack(ESCFunction.QuitSlot, AskToQuit);
    }

    protected override void OnDestroy() => ESCFunction.ClearBack(ESCFunction.QuitSlot, AskToQuit);

    // With nothing else open, the back key asks whether to quit.
    private void AskToQuit() => ShowCheckBox(2);

    /// <summary>A quick-menu menu: its mark and its tips the first time; its frame brings the sounds and the
    /// back-key slot.</summary>
    private sealed record Row(int mark, int[] tips);

    private static readonly Dictionary<int, Row> QuickMenus = new()
    {
        [BagMenu] = new(0, [0, 1]),
        [TalentMenu] = new(1, [4, 5]),
        [BlueprintMenu] = new(2, [6]),
        [DeckMenu] = new(3, [10, 11]),
        [MapMenu] = new(4, [2, 3]),
        [ObjectiveMenu] = new(5, [7]),
        [InformationMenu] = new(6, [8, 9]),
        [FolderMenu] = new(7, [12, 13]),
        [FactionMenu] = new(8, [17, 18]),
        [QuestMenu] = new(9, [19, 20]),
        [GearboxMenu] = new(10, [14]),
        [ModuleMenu] = new(11, [15, 21, 22]),
    };

    /// <summary>The quick-menu ids in the order of their buttons and marks.</summary>
    public static readonly IReadOnlyList<int> QuickMenuIds = [BagMenu, TalentMenu, BlueprintMenu, DeckMenu, MapMenu, ObjectiveMenu, InformationMenu, FolderMenu, FactionMenu, QuestMenu, GearboxMenu, ModuleMenu];

    /// <summary>The panels a quick-menu id shows, one or two. Each panel's layout puts it where its menus want it.</summary>
    // A pair rather than a list: every opening of a menu asks, and a list was made each time.
    private (SceneObject? first, SceneObject? second) PanelsOf(int id) => id switch
    {
        BagMenu => (bagMenu, playerdataMenu),
        TalentMenu => (talentMenu, null),
        BlueprintMenu => (blueprintMenu, null),
        DeckMenu => (deckSum, null),
        MapMenu => (mapMenu, null),
        ObjectiveMenu => (objectiveMenu, null),
        InformationMenu => (informationMenu, null),
        FolderMenu => (folderMenu, null),
        FactionMenu => (factionMenu, null),
        QuestMenu => (questMenu, null),
        GearboxMenu => (bagMenu, gearboxMenu),
        ModuleMenu => (moduleMenu, null),
        _ => (null, null),
    };

    private void ShowPanel(SceneObject panel)
    {
        panel.SetActive(true);
        menustocloseList.Add(panel);
    }

    // The menu's frame plays its open sound, marks its back-key slot and lays its shade; the next close hides it.
    private void OpenFrame(int id)
    {
        var frame = view.menuFrames[id];
        frame.Open();
        menustocloseList.Add(frame.sceneObject);
    }

    private void CloseFrame(int id)
    {
        if (view.menuFrames.TryGetValue(id, out var frame)) frame.Close();
    }

    private void PlaceBack(Vector2 at, bool shown = true, float scale = 1f)
    {
        var back = view.backBtn.sceneObject;
        back.rectTransform!.anchoredPosition = at;
        back.transform.localScale = new Vector3(scale, scale, 1f);
        back.SetActive(shown);
    }

    // The bag's grid reaches the foot of the screen, where the shell's back and hint buttons sit. Over the bag the
    // back button shrinks into the strip right of the grid and the hint moves up beside the bag's title.
    private void PlaceHint(bool overBag)
    {
        var hint = view.menuHint.sceneObject;
        hint.rectTransform!.anchoredPosition = overBag ? HintOverBag : HintAtBottom;
        float scale = overBag ? SmallButtonScale : 1f;
        hint.transform.localScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>Opens a quick-menu menu (ids 1 to 8 and 13 to 16).</summary>
    public void ShowSelectedMenu(int num)
    {
        // A skill or talent pop-up, or an item's details, left open over the screen below would lie over the menu.
        MenuLinks.CloseDetails();
        var panels = PanelsOf(num);
        bool overBag = panels.first == bagMenu || panels.second == bagMenu;
        if (overBag) PlaceBack(BackBesideBag, scale: BackBesideBagScale);
        else PlaceBack(BackAtBottom);
        PlaceHint(overBag);
        view.quickMenu.SetActive(false);
        menuaction = num;
        for (int i = 0; i < view.tipLabels.Count; i++) view.tipLabels[i].SetActive(false);

        if (QuickMenus.TryGetValue(num, out var row))
        {
            ResetMenuMark(row.mark);
            view.menuHint.sceneObject.SetActive(true);
            foreach (int tip in row.tips) view.tipLabels[tip].SetActive(true);
            OpenFrame(num);
            if (panels.first is { } first) ShowPanel(first);
            if (panels.second is { } second) ShowPanel(second);
            if (num == BagMenu) RefreshBag();
            if (num == BagMenu && StoryStep == 4)
            {
                // The equipping lesson: the hand points from the bag to the slots, and nothing else may close it.
                MenuLinks.CheckTutorialEquips();
                view.menuHint.sceneObject.SetActive(false);
                view.backBtn.sceneObject.SetActive(false);
            }

            if (num == MapMenu) mapcamera?.SetActive(true);
            // The map lesson goes on over the map: the hand moves from the quick menu's button to the map's own.
            if (num == MapMenu && StoryStep == 6) MenuLinks.PointAtSetOut();
            if (num == GearboxMenu) RefreshStorageLabels();
            // The module screen shows a back button of its own; until it is in the scene, the shell's stays.
            if (num == ModuleMenu && MenuLinks.EnableModulePageMode()) view.backBtn.sceneObject.SetActive(false);
        }

        ShowFirstTips(num);
    }

    // Each menu's "tips seen" key, put together at its first opening: every opening looks it up. Shared by the
    // worlds of a process, which write the same key if two put one together at once.
    private static readonly string?[] TipKeys = new string?[32];

    private static string TipKeyOf(int id) => "SHOW_TIP" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void ShowFirstTips(int id)
    {
        string key = id >= 0 && id < TipKeys.Length ? TipKeys[id] ??= TipKeyOf(id) : TipKeyOf(id);
        if (Prefs.GetInt(key) != 1) return;
        Log.Line("show tips");
        if (id != MapMenu) view.FitTips();
        (id == MapMenu ? view.maptips : view.tipsPanel).Open();
        Prefs.SetInt(key, -1);
        Prefs.Save();
    }

    // The tips belong to the menu they explain and go with it.
    private void CloseTips()
    {
        view.tipsPanel.Close(null);
        view.maptips.Close(null);
    }

    // The hint button brings the open menu's tips back, the map's on their own panel.
    private void ShowTipsAgain()
    {
        if (menuaction != MapMenu) view.FitTips();
        (menuaction == MapMenu ? view.maptips : view.tipsPanel).Open();
    }

    /// <summary>Closes the open menu: its sound, what closing it finishes, the save it calls for, its panels.</summary>
    public void CloseOpenedMenu()
    {
        view.menuHint.sceneObject.SetActive(false);
        if (menuaction == DeckMenu)
        {
            CloseDeckMenu();
            return;
        }

        mapcamera?.SetActive(false);
        int closing = menuaction;
        CloseFrame(closing);
        bool equipLesson = closing == BagMenu && StoryStep == MenuDesk.EquipLesson;
        var closed = MenuDesk.Close(Holder.gameState, new MenuCloseOrder(closing));
        acts.Done(closed);
        if (closed.deckDropped is { } unfit) StateLinks.Current.ShowDeckDropped("require_select_deck", unfit);
        if (equipLesson) MenuLinks.AfterEquipLesson(closed.lessonDone);
        else if (closing == ObjectiveMenu) MenuLinks.DecheckObjectives();

        // What lies over the menu (a gear's module board) closes first: closing, the board hands back the switch
        // and the back button it covered, which stood on over the facility once the menu had gone.
        MenuLinks.CloseDetails();
        view.switchBtn.sceneObject.SetActive(false);
        buyFrame.SetActive(false);
        if (closing == TradeBagMenu) MenuLinks.PlaceBagHome();
        view.backBtn.sceneObject.SetActive(false);
        CloseTips();

        if (closing == ThrowMenu) MenuLinks.CleanupThrowMenu();
        else if (closing == TravelTradeBagMenu) MenuLinks.CloseSellMenu();

        foreach (var panel in menustocloseList)
        {
            if (panel.alive) panel.SetActive(false);
        }

        menustocloseList.Clear();
        menuaction = 0;
        // Backed out of without setting out, the map lesson starts again from the menu button, as a shut map does:
        // its hand stayed on the set-out button of a map no longer shown.
        if (closing == MapMenu) RepointMapLesson();
        menuClosed?.Invoke(closing);
    }

    /// <summary>Told the id of each menu the shell has just closed, for a screen that gave up its place to it.</summary>
    public event Action<int>? menuClosed;

    /// <summary>Closes the deck menu, its own back-key slot and mark, and saves the player record.</summary>
    private void CloseDeckMenu()
    {
        // The back key comes here straight, past the common close that hides the hint.
        view.menuHint.sceneObject.SetActive(false);
        ResetMenuMark(menuaction - 1);
        CloseFrame(DeckMenu);
        view.backBtn.sceneObject.SetActive(false);
        deckSum.SetActive(false);
        CloseTips();
        menustocloseList.Clear();
        menuaction = 0;
        acts.Done(MenuDesk.Close(Holder.gameState, new MenuCloseOrder(DeckMenu)));
    }

    /// <summary>Closes the map with its end animation; what else the map showed stays for the next close.</summary>
    public void CloseMapMenu()
    {
        CloseFrame(MapMenu);
        if (mapMenu.GetComponent<CanvasGroup>() is { } group) group.interactable = false;
        mapMenu.GetComponent<Animator>()?.SetTrigger("isend");
        mapMenu.SetActive(false);
        menuaction = 0;
        // Shut without setting out, the map lesson starts again from the menu button.
        RepointMapLesson();
    }

    private void RepointMapLesson()
    {
        if (StoryStep == 6 && LessonButton(6) is { } target) lessons.PointAt(target, 1);
    }

    /// <summary>Opens the bag's overflow pages over the bag (menu 10).</summary>
    public void OpenThrowingMenu()
    {
        menuaction = ThrowMenu;
        OpenFrame(ThrowMenu);
        ShowPanel(throwingMenu);
        ShowPanel(bagMenu);
        // The pages open over the bag alone: its icons are brought up to date here, the figures when their panel
        // shows (working them out here made their texts anew in the frame a find lands).
        MenuLinks.RefreshBagIcons();
        PlaceBack(BackBesideBag, scale: BackBesideBagScale);
    }

    /// <summary>True while the overflow pages are shown.</summary>
    public bool CheckIsThrowing() => throwingMenu.activeSelf;

    /// <summary>While the overflow pages are shown: a hand-over or a reward goes on once the player has closed them.</summary>
    public static readonly Wait WhileThrowing = Wait.While(static () => instance?.CheckIsThrowing() == true);

    /// <summary>The bag beside a station's trade panel (menu 11).</summary>
    public void OpenTradeBag()
    {
        view.switchBtn.sceneObject.SetActive(true);
        menuaction = TradeBagMenu;
        OpenFrame(TradeBagMenu);
        ShowPanel(bagMenu);
        ShowPanel(playerdataMenu);
        // At the workshop its own screen lies over the bag in the trade screen's place.
        buyFrame.SetActive(!MenuLinks.AtWorkshop);
        // The merchant's frame takes the lower part of the screen; the bag's pages rise above it.
        if (Within(playerdataMenu, bagMenu)) MenuLinks.PlaceTradeBag(figures: false);
        RefreshBag();
        PlaceBack(BackAtMiddle, shown: false);
        bool lesson = MenuLinks.TradeBagLesson(StoryStep, Holder.GetTownTutorialProcess());
        if (!lesson) view.backBtn.sceneObject.SetActive(true);
    }

    /// <summary>The bag over the travelling merchant's sale (menu 12).</summary>
    public void OpenTravelTradeBag()
    {
        // The road trade bag has no panel slot of its own; its frame takes the menus' one, so the back key closes
        // it instead of asking to quit over it.
        menuaction = TravelTradeBagMenu;
        OpenFrame(TravelTradeBagMenu);
        ShowPanel(bagMenu);
        RefreshBag();
        PlaceBack(BackBesideBag, scale: BackBesideBagScale);
    }

    /// <summary>The blueprints beside the station's workshop (menu 9).</summary>
    public void OpenBlueprintMenu()
    {
        menuaction = StationBlueprintMenu;
        OpenFrame(StationBlueprintMenu);
        ShowPanel(blueprintMenu);
        PlaceBack(BackAtMiddle);
    }

    /// <summary>Swaps the bag and the player's figures beside the trade panel.</summary>
    public void SwitchBagAndPlayerdata()
    {
        SoundManager.Sfx("ui_openbag");
        int step = StoryStep;
        // Where the figures are drawn on the bag's own panel, the panel slides to show them or the pages over the
        // merchant's frame.
        if (Within(playerdataMenu, bagMenu))
        {
            if (menuaction != TradeBagMenu) return;
            bool lesson = step == StoryRules.TownTutorial && Holder.GetTownTutorialProcess() == StoryRules.TownWorkshop;
            if (step != StoryRules.FreePlay && !lesson) return;
            bool figures = lesson || !MenuLinks.BagShowsFigures;
            MenuLinks.PlaceTradeBag(figures);
            if (!figures) RefreshBag();
            if (lesson) MenuLinks.PointFromTutorialItem(new Vector3(-0.95f, -2.75f, -6f));
            return;
        }


        if (step == StoryRules.FreePlay)
        {
            if (bagMenu.activeSelf)
            {
                bagMenu.SetActive(false);
                playerdataMenu.SetActive(true);
            }
            else if (playerdataMenu.activeSelf)
            {
                playerdataMenu.SetActive(false);
                bagMenu.SetActive(true);
                RefreshBag();
            }
        }
        else if (step == StoryRules.TownTutorial && Holder.GetTownTutorialProcess() == StoryRules.TownWorkshop)
        {
            bagMenu.SetActive(false);
            playerdataMenu.SetActive(true);
            MenuLinks.PointFromTutorialItem(new Vector3(-0.95f, -2.75f, -6f));
        }
    }

    /// <summary>Shows or hides the quick-menu strip; nothing while a menu is open.</summary>
    public void SwitchQuickMenu()
    {
        if (menuaction != 0) return;
        // The strip shrinks a moment before it goes, so the lesson's hand follows what the press asked for.
        bool opening = !view.quickMenu.activeSelf;
        if (!opening)
        {
            SoundManager.Sfx("ui_pop2");
            view.quickMenuController.HideQuickMenu();
        }
        else
        {
            if (MenuLinks.ResetShiftedCamera())
            {
                StartSequence(DelayShow(view.quickMenu, 0.5f));
                return;
            }

            SoundManager.Sfx("ui_pop1");
            view.quickMenu.SetActive(true);
        }

        // Opening, the hand waits for the strip's buttons to have grown into view: placed on a button still flat, it
        // stood inside it, over its name.
        if (!opening) PointAtLessonButton(open: false);
    }

    // The bag and map lessons move the hand to the strip's button and back; any other lesson's hand keeps to its own
    // widget, its tap weighed again once the strip has grown, with the strip's names among what it keeps off.
    private void PointAtLessonButton(bool open)
    {
        if (StoryStep is 4 or 6)
        {
            if (LessonButton(StoryStep, open) is { } target) lessons.PointAt(target, 1);
        }
        else if (open) lessons.PointAgain();
    }

    private ILessons lessons => world.Need(ref field);

    /// <summary>
    /// What the bag (step 4) and map (step 6) lessons point at: the menu button while the quick menu is shut, the
    /// lesson's own button once it is open.
    /// </summary>
    public RectTransform? LessonButton(int step, bool? open = null)
    {
        if (!isBound) return null;
        int id = step == 6 ? MapMenu : BagMenu;
        if (!(open ?? view.quickMenu.activeSelf)) return view.menuButton.sceneObject.rectTransform;
        foreach (var (menu, button) in view.quickButtons)
            if (menu == id) return button.sceneObject.rectTransform;
        return null;
    }

    /// <summary>Waits, then shows <paramref name="menu"/> with a pop.</summary>
    private IEnumerator DelayShow(SceneObject menu, float time)
    {
        yield return Wait.Seconds(time);
        SoundManager.Sfx("ui_pop1");
        menu.SetActive(true);
    }

    /// <summary>Shows or hides the names under the quick-menu buttons.</summary>
    private void ShowQuickMenuTitle()
    {
        foreach (var title in view.quickmenuTitle) title.sceneObject.SetActive(!title.sceneObject.activeSelf);
        SoundManager.Sfx("ui_pop1_back");
    }

    /// <summary>Raised when a mark is set or reset, with its index.</summary>
    private event Action<int>? markChanged;

    /// <summary>Tints a quick-menu button's mark: something new waits behind it.</summary>
    public void MenuMarkNew(int index) => Tint(index, MarkNewColor);

    /// <summary>Whitens a quick-menu button's mark again.</summary>
    private void ResetMenuMark(int index) => Tint(index, Color.white);

    /// <summary>Whether a mark is tinted.</summary>
    public bool IsMarkedNew(int index) => index >= 0 && index < view.menumarksList.Count && view.menumarksList[index].color == MarkNewColor;

    private void Tint(int index, Color color)
    {
        if (index < 0 || index >= view.menumarksList.Count)
        {
            Log.Line($"menu mark {index} does not exist");
            return;
        }

        var mark = view.menumarksList[index];
        if (mark.color == color) return;
        mark.color = color;
        view.newDots[index].SetActive(color == MarkNewColor);
        markChanged?.Invoke(index);
    }

    public int GetMenuOpened() => menuaction;

    public void ShowSystemMenu()
    {
        view.systemMenu.panel.Open();
    }

    private static bool Within(SceneObject o, SceneObject ancestor)
    {
        for (var p = o.parent; p != null; p = p.parent)
        {
            if (p == ancestor) return true;
        }

        return false;
    }

    // ---------- under the names the bag's screens call ----------

    /// <summary>The marks that are tinted now, by index.</summary>
    public IReadOnlySet<int> newMarks
    {
        get
        {
            var set = new HashSet<int>();
            for (int i = 0; i < view.menumarksList.Count; i++)
            {
                if (IsMarkedNew(i)) set.Add(i);
            }

            return set;
        }
    }

    /// <summary>Brings the back button back once the equipping lesson lets the player leave the bag.</summary>
    public void ShowBackButton() => view.backBtn.sceneObject.SetActive(true);

    private bool switchCovered, backCovered;

    /// <summary>A board opened over the open menu (a gear's modules over the bag) covers the menu's own front
    /// controls that stood over its boxes, the bag's switch and the back button beside a facility's screen;
    /// uncovered, they come back as they were.</summary>
    public void CoverFrontControls(bool cover)
    {
        if (!isBound) return;
        var (switchBtn, back) = (view.switchBtn.sceneObject, view.backBtn.sceneObject);
        if (cover)
        {
            // The back button at the screen's foot stays: it lies under the board, and closes the bag and the board.
            (switchCovered, backCovered) = (switchBtn.activeSelf, back.activeSelf && back.rectTransform!.anchoredPosition == BackAtMiddle);
            switchBtn.SetActive(false);
            if (backCovered) back.SetActive(false);
            return;
        }

        if (switchCovered) switchBtn.SetActive(true);
        if (backCovered) back.SetActive(true);
        switchCovered = backCovered = false;
    }

    public void OpenBag() => ShowSelectedMenu(BagMenu);

    public void CloseMenu() => CloseOpenedMenu();

    // The bag's pages are drawn from the records each time they are shown.
    private static void RefreshBag() => MenuLinks.RefreshBag();
}
