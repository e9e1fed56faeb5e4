using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Battle;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Trade;
using Ashroad.Game.Station;
using Ashroad.Platform;
using Ashroad.Rules.Factions;
using Ashroad.Rules.State;

namespace Ashroad.Game.Factions;

/// <summary>
/// The five factions: their standing with the player and its rewards, the faction menu, the visitors who raise the
/// standing, the hubs that base access opens with their quests and services. The records change through the rules
/// at once; the menu, the hub pages and the visitors only show them.
/// </summary>
public sealed partial class FactionHandler : BoundHandler<FactionHandler, FactionView>, IFactionHub
{
    private IMenus menus => world.Need(ref field);

    private IConfirmBoxes confirms => world.Need(ref field);

    private IMenuMarks marks => world.Need(ref field);
    private EliteEnemy elites => world.Need(ref field);
    private UpgradeEffects celebration => world.Need(ref field);
    private IDropShows items => world.Need(ref field);
    private BattleHandler battle => world.Need(ref field);
    private ITravelState travel => world.Need(ref field);
    private TradeHandler trade => world.Need(ref field);
    private StationStay stay => world.Need(ref field);
    private IFigure chara => world.Need(ref field);

    private IFigureWalk walk => world.Need(ref field);

    private IGroundStuffs ground => world.Need(ref field);
    private BoatController boat => world.Need(ref field);
    private ISounds sounds => world.Need(ref field);
    private CameraController cameras => world.Need(ref field);
    private ITalk messages => world.Need(ref field);
    private ItemDetailFrame tooltip => world.Need(ref field);
    private IGainFlights hud => world.Need(ref field);
    private IAPHandler earnings => world.Need(ref field);
    private Acts acts => world.Need(ref field);

    /// <summary>The quick-menu mark of the factions' button, and the celebration of a new tier.</summary>
    private const int MenuMark = 8;

    private const int LevelUpCelebration = 5;

    private const float LevelUpDelay = 2f;

    /// <summary>The faction of the current visitor, and of the last gain.</summary>
    private int factionIndex;

    /// <summary>The station given to the last <see cref="CheckFactionSpot"/>.</summary>
    private int currentstationnum;

    private DataHolder Holder => world.Need(ref field);

    // The holder's, so they follow its records when they are replaced (a load, a cloud copy).
    private FactionRules? Rules => Holder.gameState.factions;

    private GameRandom random => world.Random;

    protected override void OnBind(FactionView widgets)
    {
        BindMenu(widgets.menu);
        BindHub(widgets.hub);
    }

    protected override void Start()
    {
        RefreshFactionMenu();
        RefreshHubPage();
    }

    // ---- Standing ----

    /// <summary>+25 standing for faction <paramref name="index"/>, access weighed for all, saved; then shown (the developer panel's shortcut).</summary>
    public void GainFactionLevel(int index)
    {
        var holder = Holder;
        var gained = VisitorDesk.Gain(holder.gameState, index);
        if (acts.Done(gained)) ShowGain(gained);
    }

    // The gift a gain brought, already in the bag, shown by the celebration that follows.
    private BagPlacement? pendingGift;

    // A gain the rules made: the celebration of a new tier two seconds later, its sound, the elites' marks, the hub
    // at this station and the menu.
    private void ShowGain(StandingOutcome gained)
    {
        var holder = Holder;
        factionIndex = gained.gain.faction;
        if (gained.gain.celebrates)
        {
            Log.Line("faction level up");
            pendingGift = gained.gift;
            CancelInvoke(nameof(ShowFactionLevelup));
            Invoke(nameof(ShowFactionLevelup), LevelUpDelay);
            marks.MenuMarkNew(MenuMark);
        }

        SoundManager.Sfx("ui_trade");
        ShowElites(holder);
        CheckFactionSpot(currentstationnum);
        RefreshFactionMenu();
    }

    // Faction 2 at 750 shows every elite's mark on the map; below it each mark keeps its own visibility.
    private void ShowElites(DataHolder holder)
    {
        if (holder.gameState.factions.GetFactionLevel(2) >= StandingRules.TierSize * 3) elites.ShowAllElitePos();
        else elites.ResumeAllPos();
    }

    /// <summary>The delayed celebration of a new tier; faction 1's gift for reaching 750, given with the gain, shows here.</summary>
    private void ShowFactionLevelup()
    {
        celebration.SetUpgradeType(LevelUpCelebration);
        if (pendingGift is { } gift) items.ShowGiven(gift);
        pendingGift = null;
    }

    // ---- The faction menu ----

    private void BindMenu(FactionMenuView menu)
    {
        for (int i = 0; i < menu.rewardButtons.Count; i++)
        {
            int index = i;
            menu.rewardButtons[i].onClick.AddListener(() => ShowRewardDetail(index));
        }

        for (int i = 0; i < menu.requirementButtons.Count; i++)
        {
            int type = i;
            menu.requirementButtons[i].onClick.AddListener(() => ShowRequirementDetail(type));
        }
    }

    /// <summary>Standing bars, the hub marks on the map and the two current hub quests.</summary>
    private void RefreshFactionMenu()
    {
        var holder = Holder;
        if (TryView(out var v))
        {
            var menu = v.menu;
            for (int f = 0; f < FactionRules.FactionCount; f++)
            {
                int s = holder.gameState.factions.GetFactionLevel(f);
                menu.levelTexts[f].text = StandingRules.Percent(s);
                menu.levelBars[f].fillAmount = s / (float)StandingRules.Full;
            }

            ShowQuestPanel(menu.specialquestMenu[0], holder.gameState.factions.GetCurrentFaction0QuestData(), 0);
            ShowQuestPanel(menu.specialquestMenu[1], holder.gameState.factions.GetCurrentFaction1QuestData(), 3);
        }

        PlaceHubMarks(holder);
    }

    private static void ShowQuestPanel(QuestPanelView panel, int[] quest, int titleBase)
    {
        int q = quest[0];
        panel.root.SetActive(q > 0);
        if (q <= 0) return;
        panel.bar.fillAmount = quest[1] / 100f;
        panel.percent.text = quest[1].ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        panel.title.text = MessageHandler.SystemText("factionhub_text", titleBase + q - 1);
    }

    // Each hub with access has its mark on the map; the moving hubs stand at their current cell.
    private void PlaceHubMarks(DataHolder holder)
    {
        if (!TryView(out var v) || v.marks is not { } marks) return;
        for (int f = 0; f < FactionRules.FactionCount; f++)
        {
            var mark = marks.GetChild(f);
            mark.SetActive(holder.gameState.factions.GetFactionBaseAccess(f));
            int station = HubGrid.StationOf(f, holder.playerData);
            if (holder.stationDatas.FirstOrDefault(d => d.stationNum == station) is { } data && mark.rectTransform is { } rt)
                rt.anchoredPosition = new Vector2(data.mapX, data.mapY);
        }
    }

    /// <summary>A reward's tooltip beside its control: grey until the reward holds, then white.</summary>
    private void ShowRewardDetail(int index)
    {
        if (!TryView(out var v)) return;
        var holder = Holder;
        int f = index / StandingRules.RewardsPerFaction;
        bool holds = StandingRules.RewardHolds(index, holder.gameState.factions.GetFactionLevel(f), holder.gameState.factions.GetFactionBaseAccess(f));
        var tip = v.menu.rewardFrame;
        Place(tip, v.menu.rewardButtons[index].sceneObject.rectTransform!);
        tip.text.text = MessageHandler.SystemText("factionreward_text", index);
        tip.text.color = holds ? Color.white : new Color(200f / 255f, 200f / 255f, 200f / 255f, 1f);
        v.menu.requirementFrame.root.SetActive(false);
        tip.root.SetActive(true);
    }

    /// <summary>The tooltip of how a faction's standing is raised.</summary>
    private void ShowRequirementDetail(int type)
    {
        if (!TryView(out var v)) return;
        var tip = v.menu.requirementFrame;
        Place(tip, v.menu.requirementButtons[type].sceneObject.rectTransform!);
        tip.text.text = MessageHandler.SystemText("factionrequirement_text", type + 1);
        v.menu.rewardFrame.root.SetActive(false);
        tip.root.SetActive(true);
    }

    // Over the control that was touched, a little higher, kept whole inside the menu.
    private static void Place(TooltipView tip, RectTransform control)
    {
        var rt = tip.root.rectTransform!;
        var p = control.positionWorld;
        var local = rt.parent != null ? rt.parent.InverseTransformPoint(new Vector2(p.X, p.Y)) : new Vector2(p.X, p.Y);
        float half = rt.sizeDelta.X / 2f;
        rt.anchoredPosition = new Vector2(Math.Clamp(local.X, -FactionLayout.MenuSize.X / 2f + half, FactionLayout.MenuSize.X / 2f - half), local.Y + FactionLayout.TipLift);
    }
}
