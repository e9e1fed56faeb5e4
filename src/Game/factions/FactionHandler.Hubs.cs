using System.Collections;
using System.Numerics;
using Ashroad.Game.Battle;
using Ashroad.Game.Journey;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Platform;
using Ashroad.Rules.Factions;
using Ashroad.Rules.State;

namespace Ashroad.Game.Factions;

/// <summary>Where the hubs stand and how they move, the way in and out of a hub with its first-visit talk, and its pages.</summary>
public sealed partial class FactionHandler
{
    /// <summary>The spot (faction) of the hub at the current station.</summary>
    public int currentspotIndex;

    /// <summary>A move into or out of a hub is running; both buttons wait for it.</summary>
    public bool istrans;

    /// <summary>The hub's own boss, made hidden at each check of a hub-3 station; only the newest is used.</summary>
    private EnemyController? faction3boss;

    private const float BarWidth = 548f;

    private static readonly Vector3 PlayerIn = new(2.1f, 1f, 0f), BoatIn = new(2.8f, 3f, BoatController.Depth);
    private static readonly Vector3 PlayerOut = new(0f, 1f, 0f), BoatOut = new(0.7f, 3f, BoatController.Depth);
    private static readonly Vector3 BossStands = new(-2.3f, 1f, 0f);

    // Who says each of the six initiation lines per hub: N the hub's own, B the companion boat, P the player.
    private static readonly string[] Speakers = ["NNNNNN", "BPNNNN", "NNNNBN", "NNNNNN", "NNNNBN"];

    private void BindHub(HubView hub)
    {
        hub.entryButton.onClick.AddListener(EnterFactionHub);
        hub.leaveButton.onClick.AddListener(LeaveFactionHub);
        for (int i = 0; i < hub.npcs.Count; i++)
            if (hub.npcs[i].GetComponent<HubNpcTap>() is { } tap) tap.tapped = TalkToFactionNpc;
        for (int i = 0; i < 3; i++)
        {
            int q = i;
            hub.faction0AcceptBtns[i].onClick.AddListener(() => ChangeFaction0QuestState(q));
            hub.faction1AcceptBtns[i].onClick.AddListener(() => ChangeFaction1QuestState(q));
        }

        hub.bossButton.onClick.AddListener(CheckFaction3Battle);
        hub.tradeButton.onClick.AddListener(() => menus.OpenTradeBag());
        confirms.DefineCheckBox(4, ConfirmFaction0Quest);
        confirms.DefineCheckBox(5, ConfirmFaction1Quest);
        confirms.DefineCheckBox(6, Faction3Battle);
    }

    // ---- Where the hubs stand ----

    /// <summary>Shows the entry at a station where a hub with access stands; a hub-3 station gets a new hidden boss.</summary>
    public void CheckFactionSpot(int stationnum)
    {
        currentstationnum = stationnum;
        if (Rules is not { } factions) return;
        var holder = Holder;
        bool bound = TryView(out var v);
        if (bound) v!.hub.entryButton.sceneObject.SetActive(false);
        int spot = HubGrid.HubAt(stationnum, factions, holder.playerData);
        if (spot < 0) return;
        if (bound) v!.hub.entryButton.sceneObject.SetActive(true);
        currentspotIndex = spot;
        if (spot == 3) MakeBoss();
        ShowSpot(spot);
    }

    // The backgrounds, pages and entry icons of one spot only.
    private void ShowSpot(int spot)
    {
        if (!TryView(out var v)) return;
        var hub = v.hub;
        for (int i = 0; i < hub.backgrounds.Count; i++) hub.backgrounds[i].SetActive(i == spot);
        for (int i = 0; i < hub.pages.Count; i++) hub.pages[i].SetActive(i == spot);
        for (int i = 0; i < hub.entryIcons.Count; i++) hub.entryIcons[i].SetActive(i == spot);
        hub.entryName.text = MessageHandler.SystemText("factionhub_name", spot);
    }

    // The boss of an earlier check at this station goes: only the newest one is ever shown or fought.
    private void MakeBoss()
    {
        if (faction3boss != null && faction3boss.sceneObject.alive && !faction3boss.sceneObject.activeSelf) SceneObject.Destroy(faction3boss.sceneObject);
        var template = battle is { enemies.templates.Count: > 4 } b && b.enemies.templates[4].Count > 0 ? b.enemies.templates[4][0] : null;
        var figure = template?.Create(battle.sceneObject) ?? new SceneObject("HubBoss", battle.sceneObject);
        figure.transform.localPosition = BossStands;
        var boss = figure.GetComponent<EnemyController>() ?? figure.AddComponent<EnemyController>();
        boss.enemytype = 4;
        boss.enemynum = 0;
        figure.SetActive(false);
        faction3boss = boss;
    }

    /// <summary>The hub boss the battle fights: the newest one made at this station.</summary>
    public EnemyController? GetFaction3BossData() => faction3boss != null && faction3boss.sceneObject.alive ? faction3boss : null;

    SceneObject? IFactionHub.GetFaction3BossData() => GetFaction3BossData()?.sceneObject;

    /// <summary>On an arrival: hubs 1 and 4 move once their travel days are due; hub 4's trader restocks.</summary>
    public void MovingFactionSpot()
    {
        var holder = Holder;
        if (!acts.Done(HubDesk.MoveDue(holder.gameState))) return;
        PlaceHubMarks(holder);
    }

    /// <summary>
    /// Hub 3 leaves this station after its boss battle: its entry goes. The move itself, to any other cell with its
    /// feeding and assists starting over, is the boss fight's end (<see cref="HubBattleCaller"/>), saved with it.
    /// </summary>
    public void Faction3BossMove()
    {
        if (TryView(out var v)) v.hub.entryButton.sceneObject.SetActive(false);
    }

    /// <summary>Hub 3 has moved with its boss fight's end: its mark and page show where it stands now.</summary>
    internal void ShowHubThreeMoved()
    {
        var holder = Holder;
        PlaceHubMarks(holder);
        RefreshHubPage();
    }

    // ---- In and out ----

    private bool Travelling => travel.istravel;

    /// <summary>The hub entry: ignored while a move runs or the party travels.</summary>
    public void EnterFactionHub()
    {
        if (istrans || Travelling || !TryView(out var v)) return;
        var hub = v.hub;
        if (TravelScenario.TryScreen(out var screen)) screen.departButton.SetActive(false);
        trade.SetIsFaction4(true);
        RefreshHubPage();
        hub.title.text = MessageHandler.SystemText("factionhub_name", currentspotIndex);
        // Inside, the way in is gone; it comes back on leaving while the hub still stands here.
        hub.entryButton.sceneObject.SetActive(false);
        hub.boardblock.SetActive(true);
        istrans = true;
        stay.StopTownBGM();
        SoundManager.Sfx("ui_pop1");
        SwipePad.Allow(world, false);
        hub.blackEffect.Show();
        walk.StopRoaming(true);
        boat.StopRoaming();
        StartSequence(SlideBoards(toHub: true));
        StartSequence(nameof(Entering));
    }

    private IEnumerator Entering()
    {
        var hub = view.hub;
        int spot = currentspotIndex;
        yield return Wait.Seconds(1f);

        sounds.PlayBGM("bgm_town3", true, true);
        if (spot == 3 && GetFaction3BossData() is { } boss)
        {
            boss.transform.localPosition = BossStands;
            boss.sceneObject.SetActive(true);
        }

        if (spot == 2) StartSequence(GenerateFaction2Mech(0f));
        if (spot == 3) hub.faction3Btns.SetActive(true);
        cameras.InstantReset();
        chara.transform.localPosition = PlayerIn;
        boat.ShowBoat();
        boat.transform.localPosition = BoatIn;

        hub.backgroundRoot.SetActive(true);
        if (TravelScenario.TryScreen(out var screen)) screen.tent.SetActive(false);
        HideNpc();
        ground.HideGroundStuffs();
        hub.blackEffect.End();
        if (spot == 4) walk.ShiftWalk(new Vector3(0.8f, 1f, 0f), 2f, true, true);
        else if (spot == 1) walk.ShiftWalk(new Vector3(0f, 1f, 0f), 2f, true, true);
        yield return Wait.Seconds(1f);

        var npc = hub.npcs[spot];
        int offset = NpcOffset(spot);
        if (Holder is { } holder && !holder.gameState.factions.GetFactionInitiate(spot))
        {
            hub.blackEffect.sceneObject.SetActive(false);
            string key = "dialogue_ini_faction_" + spot.ToString(System.Globalization.CultureInfo.InvariantCulture);
            for (int i = 0; i < 6; i++)
            {
                SayInitiation(key, i, Speakers[spot][i], npc, offset, spot);
                yield return messages.DialoguePause();
            }

            SoundManager.Sfx("battle_victory");
            acts.Done(HubDesk.Initiate(holder.gameState, spot));
            hub.leaveButton.sceneObject.SetActive(true);
            yield return Wait.Seconds(1f);
        }
        else
        {
            SoundManager.Sfx("ui_pop5");
            messages.ShowDialogue("dialogue_ini_faction_" + spot.ToString(System.Globalization.CultureInfo.InvariantCulture), 5, npc, offset, false);
            hub.leaveButton.sceneObject.SetActive(true);
            yield return Wait.Seconds(1f);
        }

        if (spot == 4) hub.indooraction.SetActive(true);
        istrans = false;
        hub.blackEffect.sceneObject.SetActive(false);
        hub.boardblock.SetActive(false);
    }

    private static int NpcOffset(int spot) => spot is 0 or 4 ? 1 : 0;

    private void SayInitiation(string key, int line, char speaker, SceneObject npc, int offset, int spot)
    {
        switch (speaker)
        {
            case 'P':
                messages.ShowQuestDialogue(key, line, chara.sceneObject, 1, false, MessageHandler.SystemText("talkframe_name", 1));
                break;
            case 'B':
                messages.ShowQuestDialogue(key, line, boat.sceneObject, 0, false, MessageHandler.SystemText("talkframe_name", 0));
                break;
            default:
                messages.ShowQuestDialogue(key, line, npc, offset, false, MessageHandler.SystemText("talkframe_name", spot + 11));
                break;
        }
    }

    /// <summary>The hub's leave button, and the end of the hub boss battle: ignored while a move runs.</summary>
    public void LeaveFactionHub()
    {
        if (istrans || !TryView(out var v)) return;
        trade.SetIsFaction4(false);
        istrans = true;
        SoundManager.Sfx("ui_pop2");
        v.hub.blackEffect.Show();
        walk.StopShift();
        tooltip.HideFrame();
        StartSequence(SlideBoards(toHub: false));
        StartSequence(nameof(Leaving));
    }

    private IEnumerator Leaving()
    {
        var hub = view.hub;
        int spot = currentspotIndex;
        yield return Wait.Seconds(1f);

        hub.indooraction.SetActive(false);
        stay.ContinueTownBGM();
        hub.backgroundRoot.SetActive(false);
        chara.transform.localPosition = PlayerOut;
        boat.transform.localPosition = BoatOut;
        if (TravelScenario.TryScreen(out var screen)) screen.tent.SetActive(true);
        ground.ShowGroundStuffs();
        ShowNpc();
        hub.leaveButton.sceneObject.SetActive(false);
        if (Rules is { } factions && Holder is { } holder)
            hub.entryButton.sceneObject.SetActive(HubGrid.HubAt(currentstationnum, factions, holder.playerData) == spot);
        hub.blackEffect.End();
        if (spot == 2) HideMech();
        if (spot == 3 && GetFaction3BossData() is { } boss) boss.sceneObject.SetActive(false);
        if (spot == 4) trade.ResetItems(false);
        yield return Wait.Seconds(1f);

        istrans = false;
        hub.blackEffect.sceneObject.SetActive(false);
        hub.boardblock.SetActive(false);
        walk.RoamingDig();
        boat.RoamInTown();
        SwipePad.Allow(world, true);
        if (TravelScenario.TryScreen(out var journey)) journey.departButton.SetActive(true);
    }

    // The station board slides away below as the hub board comes down in its place, and back the other way; each
    // ends where it stands (the hub's board fills the screen, the station's stands low), which the slide once took
    // to be the same place and so left the station's board raised over the town after every visit.
    private IEnumerator SlideBoards(bool toHub)
    {
        var hub = view.hub.board.rectTransform!;
        var station = TravelScenario.TryScreen(out var screen) ? screen.stationBoard.rectTransform : null;
        var (leaving, coming) = toHub ? (station, hub) : (hub, station);
        var leavingHome = toHub ? JourneyLayout.StationBoardAt : Vector2.Zero;
        var comingHome = toHub ? Vector2.Zero : JourneyLayout.StationBoardAt;
        var off = new Vector2(0f, FactionLayout.BoardOff);
        var leftFrom = leaving?.anchoredPosition ?? leavingHome;
        if (coming != null)
        {
            coming.anchoredPosition = comingHome + off;
            coming.sceneObject.SetActive(true);
        }

        yield return Tween.Over(FactionLayout.SlideSeconds, Easing.OutQuad, f =>
        {
            if (leaving != null) leaving.anchoredPosition = Vector2.Lerp(leftFrom, leavingHome - off, f);
            if (coming != null) coming.anchoredPosition = Vector2.Lerp(comingHome + off, comingHome, f);
        });
        if (leaving != null)
        {
            leaving.sceneObject.SetActive(false);
            leaving.anchoredPosition = leavingHome;
        }
    }

    /// <summary>A tap on the hub's own person: its greeting again.</summary>
    private void TalkToFactionNpc()
    {
        if (!TryView(out var v)) return;
        int spot = currentspotIndex;
        messages.ShowDialogue("dialogue_ini_faction_" + spot.ToString(System.Globalization.CultureInfo.InvariantCulture), 5, v.hub.npcs[spot], NpcOffset(spot), false);
        SoundManager.Sfx("ui_pop5");
    }

    /// <summary>The developer panel's way into hub <paramref name="spot"/>, with a hidden boss as a check would make.</summary>
    public void TestEnter(int spot)
    {
        if (spot is < 0 or >= FactionRules.FactionCount) return;
        MakeBoss();
        currentspotIndex = spot;
        ShowSpot(spot);
        EnterFactionHub();
    }

    // ---- The hub pages ----

    /// <summary>Quest buttons, mech counts and fill, assist stars and feeding, from the records.</summary>
    private void RefreshHubPage()
    {
        if (!TryView(out var v)) return;
        var holder = Holder;
        var hub = v.hub;
        ShowStates(hub.faction0AcceptBtns, holder.gameState.factions.GetFactionHubData(0));
        ShowStates(hub.faction1AcceptBtns, holder.gameState.factions.GetFactionHubData(1));
        var mechs = holder.gameState.factions.GetFactionHubData(2);
        for (int i = 0; i < 3; i++) hub.faction2RemainUnits[i].text = mechs[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
        hub.faction2RemainText.text = mechs[3].ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        hub.faction2RemainBar.sizeDelta = new Vector2(mechs[3] / 100f * BarWidth, hub.faction2RemainBar.sizeDelta.Y);
        var feed = holder.gameState.factions.GetFactionHubData(3);
        for (int i = 0; i < 3; i++) hub.faction3AssistStars[i].SetElement(feed[i]);
        hub.faction3FeedText.text = feed[3].ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        StartSequence(LerpBar(hub.faction2RemainBar, mechs[3]));
        StartSequence(LerpBar(hub.faction3FeedBar, feed[3]));
    }

    private static void ShowStates(IReadOnlyList<Button> buttons, List<int> list)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i].sceneObject.Find("States");
            if (b == null) continue;
            for (int c = 0; c < b.childCount; c++) b.GetChild(c).SetActive(c == list[i]);
        }
    }

    // For half a second the bar closes the share min(1, 2 x elapsed) of what is left, then stands at its value.
    private static IEnumerator LerpBar(RectTransform bar, int value)
    {
        float target = value / 100f * BarWidth;
        yield return Tween.Over(0.5f, null, t => bar.sizeDelta = new Vector2(bar.sizeDelta.X + (target - bar.sizeDelta.X) * MathF.Min(1f, 2f * t * 0.5f), bar.sizeDelta.Y), finalStep: false);
        bar.sizeDelta = new Vector2(target, bar.sizeDelta.Y);
    }
}
