using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Story;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Board;
using Ashroad.Rules.Station.Workshop;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Station.Workshop;

/// <summary>
/// The workshop of a docked town: one work slot and three actions. A blueprint card is crafted into its item, a
/// piece of gear has its quality raised step by step, or it is scrapped for parts and perhaps a module. Each step
/// adds its cost in parts and resource; the work itself is a short sequence under a block, and while it runs the
/// player may not walk out of the workshop.
/// </summary>
public sealed class WorkshopController : BoundHandler<WorkshopController, WorkshopView>
{
    private Acts acts => world.Need(ref field);

    private ScenarioProcessor lessons => world.Need(ref field);

    private ITexts texts => world.Need(ref field);

    private IMenus menus => world.Need(ref field);

    private IResourceBars hud => world.Need(ref field);

    private IBagContents bagScreen => world.Need(ref field);

    private ItemDetailFrame tooltip => world.Need(ref field);

    public const float BarScale = 1.36f;
    public const float WorkSeconds = 1f;

    public int stationLevel, workshopLevel;
    public int craftamount = 5;
    public int actiontype;
    public int originqality, craftqality, recentcraftamount, updatetime;
    public int[] m_costs = new int[WorkshopRules.PartKinds];
    public int[] m_incs = new int[WorkshopRules.PartKinds];
    public float r_cost, r_inc;

    // The cost of the job in the slot before any step, and the steps of cost added to it since.
    private WorkshopCost? basicCost;
    private int costSteps;
    public int m_type, m_cost, dropmodChance;
    public ItemDetail? targetItem;
    public bool istrans, iscraft, isquit;
    public readonly Color yellowColor = new(1f, 0.76862746f, 0.14901961f, 1f);
    public readonly Color redColor = new(1f, 0f, 0f, 1f);

    /// <summary>Whether the screen is on show: inside the workshop, with no other menu over it than the bag.</summary>
    public bool shown { get; private set; }

    private DataHolder Holder => world.Need(ref field);

    private int StoryStep => Holder.GetScenarioProcess();

    public WorkshopSlot? craftslot => isBound ? view.craftslot : null;

    /// <summary>While the work runs the item is paid for and not yet made: nobody walks out on it.</summary>
    public bool IsBusy() => iscraft;

    protected override void OnBind(WorkshopView v)
    {
        for (int i = 0; i < v.workBtns.Count; i++)
        {
            int type = i;
            v.workBtns[i].OnClick(() => SetActionType(type));
        }

        v.plus.OnClick(IncreaseQuality);
        v.minus.OnClick(DecreaseQuality);
        v.work.OnClick(Craft);
        v.cancel.OnClick(Cancel);
        v.craftslot.controller = this;
        // A part's cost row names its part on a tap, as its picture in the bag does: the three parts' icons alone
        // left a player guessing (the fibre's green lump read as food).
        for (int kind = 0; kind < WorkshopRules.PartKinds; kind++)
        {
            int part = kind;
            var icon = v.costframe.GetChild(part).Find("Icon")!;
            icon.GetComponent<Image>()!.raycastTarget = true;
            icon.AddComponent<Tappable>().onTap = () => ShowPartTip(part, icon);
        }
        v.frame.SetActive(false);
        v.boardblock.SetActive(false);
        HideCosts();
    }

    protected override void Update()
    {
        if (!isBound) return;
        // The screen belongs to the inside of the workshop; a menu other than the bag takes its place, except while
        // the work runs, which no menu can open over.
        var board = BuildingController.instance;
        int menu = menus.GetMenuOpened();
        bool inside = board is { buildingnum: StationBoardRules.Workshop, istrans: false } || (board?.buildingnum == StationBoardRules.Workshop && shown);
        bool want = iscraft || (inside && menu is 0 or MenuManager.TradeBagMenu or MenuManager.StationBlueprintMenu);
        if (want != shown) Show(want);
        // The plans book lies over the screen without closing it: the card in the slot is there when the book shuts.
        bool covered = menu == MenuManager.StationBlueprintMenu && !iscraft;
        if (shown && view.frame.activeSelf == covered) view.frame.SetActive(!covered);
        // Over the bag it takes the merchant's place under the risen pages; otherwise it stands above the strip.
        bool underBag = menu == MenuManager.TradeBagMenu;
        var at = underBag ? WorkshopLayout.UnderBagAt : WorkshopLayout.FrameAt;
        if (shown && view.frame.rectTransform!.anchoredPosition != at) view.frame.rectTransform.anchoredPosition = at;
        if (view.apron.activeSelf != underBag) view.apron.SetActive(underBag);
    }

    private void Show(bool on)
    {
        shown = on;
        view.frame.SetActive(on);
        StopSequence(opening);
        Opened(1f);
        if (on)
        {
            opening = StartSequence(Opening());
            ScreenShown();
        }
        else ScreenHidden();
    }

    private Sequence? opening;

    // Faded in and swelling to its size in its place, once the board has slid in, rather than there at once.
    private IEnumerator Opening()
    {
        yield return Tween.Over(WorkshopLayout.OpenSeconds, Easing.OutQuad, Opened);
    }

    private void Opened(float k)
    {
        view.fade.alpha = k;
        float s = WorkshopLayout.OpenScale + (1f - WorkshopLayout.OpenScale) * k;
        view.frame.transform.localScale = new Vector3(s, s, 1f);
    }

    private void ScreenShown()
    {
        isquit = false;
        view.actiontypeText.sceneObject.SetActive(true);
        view.actiontypeText.text = Sys("workshop_ability", actiontype);
        SetBars(0f, 0f);
        HideCosts();
        ShowActionButtons();
    }

    private void ScreenHidden()
    {
        ResetBar();
        if (!isquit) craftslot?.ResetSlot();
    }

    protected override void OnApplicationQuit() => isquit = true;

    private string Sys(string key, int index) => texts.GetLocalizedSystemText(key, index);

    private static string N(float n) => n.ToString("0", CultureInfo.InvariantCulture);

    // ---- talents ----

    /// <summary>A talent's level; 0 when it has none.</summary>
    public int TalentLevel(int index) => Holder.playerData.talentTree is { } tree && index >= 0 && index < tree.Count ? tree[index] : 0;

    /// <summary>A talent's value when it has a level, else none.</summary>
    public float? Talent(int index) => TalentLevel(index) > 0 ? Holder.GetTalentValue(index) : null;

    private float ResourceRatio => hud.GetResourceRatio();

    private float ResourceHeld => Holder.resourceData.resourceNumber;

    private int PartsHeld(int kind) => bagScreen.GetItemNumbers(ItemDetail.Material, WorkshopRules.FirstPart + kind);

    // ---- the town and the action ----

    public void SetWorkshopLevel(int station, int workshop)
    {
        (stationLevel, workshopLevel) = (station, workshop);
        craftamount = WorkshopRules.StepSize(station, workshop);
    }

    public void SetActionType(int type)
    {
        if (!WorkshopRules.MaySwitch(StoryStep, actiontype, type) || type is < 0 or > 2) return;
        HideCosts();
        SoundManager.Sfx("ui_anvil2");
        actiontype = type;
        if (isBound)
        {
            ShowActionButtons();
            view.actiontypeText.text = Sys("workshop_ability", type);
        }

        craftqality = originqality = recentcraftamount = 0;
        craftslot?.ResetSlot();
        ResetBar();
        if (Holder.GetTownTutorialProcess() == StoryRules.TownWorkshop && BuildingController.instance is { isBound: true } board)
        {
            board.view.indooraction.SetActive(true);
            if (board.view.indooraction.GetChild(0).rectTransform is { } use) lessons.PointAt(use, 1);
        }
    }

    private void ShowActionButtons()
    {
        // The open action as the strip's chosen tab; in the lesson the ones it refuses are drawn out of reach.
        UiKit.ShowTabs(view.workBtns, actiontype, i => WorkshopRules.MaySwitch(StoryStep, actiontype, i));
        for (int i = 0; i < view.workTypes.Count; i++) view.workTypes[i].SetActive(i == actiontype);
    }

    public int GetActionType() => actiontype;

    public float GetCraftQuality() => craftqality;

    // ---- the costs ----

    /// <summary>The slot took <paramref name="detail"/>: its costs (or its yield) and where its quality starts.</summary>
    public void SetBasicCost(ItemDetail detail)
    {
        targetItem = detail;
        HideCosts();
        if (isBound) view.actiontypeText.sceneObject.SetActive(false);
        if (actiontype != WorkshopRules.Scrap)
        {
            var cost = WorkshopRules.Cost(actiontype, detail, Talent(25));
            (basicCost, costSteps) = (cost, 0);
            m_type = 0;
            Array.Copy(cost.parts, m_costs, WorkshopRules.PartKinds);
            Array.Copy(cost.partSteps, m_incs, WorkshopRules.PartKinds);
            r_cost = (float)cost.resource;
            r_inc = (float)cost.resourceStep;
            for (int i = 0; i < WorkshopRules.PartKinds; i++)
            {
                ShowRow(i, m_incs[i] + m_costs[i] >= 1);
                ShowPart(i);
            }

            ShowRow(3, true);
            ShowResource();
        }
        else
        {
            var scrap = WorkshopRules.ScrapOf(detail);
            (basicCost, costSteps) = (null, 0);
            (m_type, m_cost, dropmodChance) = (scrap.partKind, scrap.parts, scrap.moduleChance);
            r_cost = 0f;
            ShowRow(m_type - 1, true);
            RowText(m_type - 1, "+" + m_cost.ToString(CultureInfo.InvariantCulture), yellowColor);
            ShowRow(4, true);
            RowText(4, dropmodChance.ToString(CultureInfo.InvariantCulture) + "%", yellowColor);
        }

        if (detail.itemType == ItemDetail.Consumable) return;
        originqality = WorkshopRules.OriginQuality(actiontype, detail.itemQuality, workshopLevel, Talent(16), Talent(31), ResourceRatio);
        craftqality = originqality;
        StartSequence(SetOriginBar());
    }

    /// <summary>Adds <paramref name="num"/> steps of cost (negative takes them back).</summary>
    public void AdjustCost(int num)
    {
        costSteps += num;
        if (basicCost is { } cost)
        {
            var (parts, resource) = WorkshopRules.CostAt(cost, costSteps);
            Array.Copy(parts, m_costs, WorkshopRules.PartKinds);
            r_cost = (float)resource;
        }

        for (int i = 0; i < WorkshopRules.PartKinds; i++) ShowPart(i);
        ShowResource();
    }

    private void ShowPart(int i)
    {
        int held = PartsHeld(i);
        RowText(i, m_costs[i].ToString(CultureInfo.InvariantCulture) + "/" + held.ToString(CultureInfo.InvariantCulture), held < m_costs[i] ? redColor : yellowColor);
    }

    private void ShowResource() =>
        RowText(3, N(r_cost) + "/" + N(ResourceHeld), r_cost > ResourceHeld ? redColor : yellowColor);

    private void ShowRow(int row, bool on)
    {
        if (isBound) view.costframe.GetChild(row).SetActive(on);
    }

    private void RowText(int row, string text, Color color)
    {
        if (!isBound || view.costframe.GetChild(row).GetChild(1).GetComponent<Text>() is not { } label) return;
        label.text = text;
        label.color = color;
    }

    private void ShowPartTip(int kind, SceneObject icon)
    {
        var part = new ItemDetail(ItemDetail.Material, WorkshopRules.FirstPart + kind, 0, 0f, 0f, PartsHeld(kind), 0) { readytag = true };
        tooltip.ShowFrame(part, icon.transform.positionWorld, false, false);
    }

    private void HideCosts()
    {
        if (!isBound) return;
        for (int r = 0; r < view.costframe.childCount; r++) view.costframe.GetChild(r).SetActive(false);
    }

    // ---- the quality steps ----

    private bool Occupied => craftslot is { hasitem: true, isconsumable: false };

    private QualityPress Press(int direction) =>
        WorkshopRules.Press(new QualityBench(StoryStep, updatetime, Occupied, iscraft || istrans, actiontype, craftqality), direction);

    public void IncreaseQuality()
    {
        var press = Press(1);
        if (press == QualityPress.Nothing) return;
        if (press == QualityPress.Refused)
        {
            SoundManager.Sfx("ui_alert");
            return;
        }

        updatetime++;
        AdjustCost(1);
        SoundManager.Sfx("ui_coin");
        istrans = true;
        StartSequence(SetCraftBar(1));
        if (StoryStep == StoryRules.TownTutorial && updatetime == 2 && isBound) lessons.PointAt(view.work.sceneObject.rectTransform!, 1);
    }

    public void DecreaseQuality()
    {
        var press = Press(-1);
        if (press == QualityPress.Nothing) return;
        if (press == QualityPress.Refused)
        {
            SoundManager.Sfx("ui_alert");
            return;
        }

        updatetime--;
        AdjustCost(-1);
        SoundManager.Sfx("ui_pop2");
        istrans = true;
        StartSequence(SetCraftBar(-1));
    }

    /// <summary>The town lesson's hand, from the slot to the raise button.</summary>
    public void PointAtRaise()
    {
        if (isBound) lessons.PointAt(view.plus.sceneObject.rectTransform!, 1);
    }

    public IEnumerator SetCraftBar(int direction)
    {
        int step = WorkshopRules.TalentStep(craftamount, Talent(30));
        int from = craftqality;
        var next = WorkshopRules.Step(craftqality, originqality, recentcraftamount, step, direction);
        recentcraftamount = next.recent;
        craftqality = next.target;
        if (isBound)
        {
            var bar = view.qualitybar2;
            float goal = craftqality * BarScale;
            yield return Tween.Over(0.1f, null, k =>
            {
                bar.sizeDelta = new Vector2(bar.sizeDelta.X + (goal - bar.sizeDelta.X) * k, bar.sizeDelta.Y);
                view.qualityText.text = N(from + (craftqality - from) * Math.Clamp(k * 0.5f, 0f, 1f)) + "%";
            }, finalStep: false);
            bar.sizeDelta = new Vector2(goal, bar.sizeDelta.Y);
            view.qualityText.text = N(craftqality) + "%";
        }

        istrans = false;
    }

    public IEnumerator SetOriginBar()
    {
        if (!isBound) yield break;
        float goal = originqality * BarScale;
        var one = view.qualitybar1;
        var two = view.qualitybar2;
        yield return Tween.Over(0.2f, null, k =>
        {
            one.sizeDelta = new Vector2(one.sizeDelta.X + (goal - one.sizeDelta.X) * k, one.sizeDelta.Y);
            two.sizeDelta = new Vector2(two.sizeDelta.X + (goal - two.sizeDelta.X) * k, two.sizeDelta.Y);
            view.qualityText.text = N(originqality * k) + "%";
        }, finalStep: false);
        SetBars(goal, goal);
        view.qualityText.text = N(originqality) + "%";
    }

    public IEnumerator LerpCraftBar()
    {
        istrans = true;
        if (isBound)
        {
            var one = view.qualitybar1;
            float goal = view.qualitybar2.sizeDelta.X;
            yield return Tween.Over(0.2f, null, k => one.sizeDelta = new Vector2(one.sizeDelta.X + (goal - one.sizeDelta.X) * k, one.sizeDelta.Y), finalStep: false);
            one.sizeDelta = new Vector2(goal, one.sizeDelta.Y);
        }

        istrans = false;
    }

    private void SetBars(float one, float two)
    {
        if (!isBound) return;
        view.qualitybar1.sizeDelta = new Vector2(one, view.qualitybar1.sizeDelta.Y);
        view.qualitybar2.sizeDelta = new Vector2(two, view.qualitybar2.sizeDelta.Y);
    }

    // ---- the work ----

    /// <summary>The work button, for all three actions: one call of the rules checks, pays and works at once; the sequence shows it.</summary>
    public void Craft()
    {
        var slot = craftslot;
        var holder = Holder;
        if (iscraft)
        {
            // A second press while the work runs: craft and upgrade say no; scrap waits quietly.
            if (actiontype != WorkshopRules.Scrap) SoundManager.Sfx("ui_alert");
            return;
        }

        if (slot is not { hasitem: true, placed: { } item })
        {
            if (actiontype != WorkshopRules.Scrap && r_cost > 0f) SoundManager.Sfx("ui_alert");
            return;
        }

        var order = new WorkshopOrder(actiontype, item, slot.currentblueprint?.craftLevel ?? 0, updatetime, craftqality);
        var outcome = WorkshopBench.Work(holder.gameState, order);
        if (!acts.Done(outcome)) return;

        if (!outcome.done)
        {
            if (r_cost > 0f) SoundManager.Sfx("ui_alert");
            return;
        }

        iscraft = true;
        if (actiontype == WorkshopRules.Upgrade)
        {
            originqality = craftqality;
            slot.UpgradeItem(outcome);
        }

        StartWork(outcome);
        if (actiontype != WorkshopRules.Upgrade || StoryStep != StoryRules.TownTutorial) return;
        menus.CloseOpenedMenu();
        lessons.TutorialEffect(new Vector3(0f, 1f, StoryRules.HandDepth), 3);
        Invoke(nameof(DelayLeaveBtn), 1.5f);
    }

    private void StartWork(WorkshopOutcome outcome)
    {
        SoundManager.Sfx("ui_anvil");
        SparkBurst? spark = null;
        if (isBound)
        {
            spark = UiKit.Node(view.sparkAt, "Spark", Vector2.Zero, Vector2.Zero).AddComponent<SparkBurst>();
            spark.destroyAfter = false;
            spark.Play();
        }

        StartSequence(EndEffect(spark?.sceneObject, outcome));
    }

    public void DelayLeaveBtn()
    {
        if (BuildingController.instance is not { isBound: true } board) return;
        board.view.leavebtn.SetActive(true);
        if (board.view.leavebtn.rectTransform is { } leave) lessons.PointAt(leave, 1);
    }

    /// <summary>The work's second under the block: then it shows what the rules made, raised or broke.</summary>
    public IEnumerator EndEffect(SceneObject? effect, WorkshopOutcome outcome)
    {
        if (isBound) view.boardblock.SetActive(true);
        yield return Wait.Seconds(WorkSeconds);

        var slot = craftslot;
        switch (actiontype)
        {
            case WorkshopRules.Scrap:
                slot?.ScrapItem(outcome);
                ResetBar();
                HideCosts();
                SoundManager.Sfx("env_pick3");
                break;
            case WorkshopRules.Upgrade:
                StartSequence(LerpCraftBar());
                SoundManager.Sfx(WorkshopRules.UpgradeSound(craftqality));
                Array.Clear(m_costs);
                costSteps = 0;
                for (int i = 0; i < WorkshopRules.PartKinds; i++) RowText(i, "0/" + PartsHeld(i).ToString(CultureInfo.InvariantCulture), yellowColor);
                r_cost = 0f;
                RowText(3, "0/" + N(ResourceHeld), yellowColor);
                updatetime = 0;
                break;
            default:
                slot?.CreateItem(outcome);
                for (int i = 0; i < WorkshopRules.PartKinds; i++) ShowPart(i);
                ShowResource();
                break;
        }

        yield return Wait.Seconds(WorkSeconds);

        if (actiontype == WorkshopRules.Craft) slot?.CheckBlueprint(outcome);
        if (effect != null) SceneObject.Destroy(effect);
        iscraft = false;
        if (isBound) view.boardblock.SetActive(false);
    }

    // ---- emptying ----

    public void Cancel()
    {
        if (StoryStep != StoryRules.FreePlay) return;
        HideCosts();
        if (iscraft || istrans) return;
        SoundManager.Sfx("ui_pop2");
        craftqality = originqality = recentcraftamount = 0;
        craftslot?.ResetSlot();
        ResetBar();
    }

    public void ResetBar()
    {
        if (isBound)
        {
            view.actiontypeText.sceneObject.SetActive(true);
            ShowBatch(null);
        }

        originqality = craftqality = recentcraftamount = updatetime = 0;
        SetBars(0f, 0f);
        istrans = false;
        iscraft = false;
    }

    /// <summary>A supply's card makes a set count at no quality: the quality bar and its buttons, which refuse it,
    /// give way to that count; null brings them back.</summary>
    public void ShowBatch(int? count)
    {
        if (!isBound) return;
        bool batch = count != null;
        view.qualitybar2.sceneObject.parent!.SetActive(!batch);
        view.plus.sceneObject.SetActive(!batch);
        view.minus.sceneObject.SetActive(!batch);
        view.qualityText.text = count is { } n ? string.Format(CultureInfo.InvariantCulture, Sys("workshop_hint", 3), n) : "";
    }

    /// <summary>An action button, for the town lesson's hand.</summary>
    public RectTransform? ActionButton(int type) => isBound && type is >= 0 and <= 2 ? view.workBtns[type].sceneObject.rectTransform : null;
}
