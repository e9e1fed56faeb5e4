/*
 * Runs a town's stable as timed sequences over one shared set of widgets. Enter and Leave lock the
 * screen and start Entering and Leaving, which swap the town for the ticket board while the screen
 * is dark. A ticket press reaches RequestFastTravel, which stores targetArea and opens the confirm
 * box; its callback, StartFastTravel, settles the ride in the records and then starts TicketEffect
 * and Traveling to show it. The flag istrans is the lock between them: it is set before a sequence
 * starts and cleared as the last step of Entering, Leaving and Traveling, so a new early exit
 * there must clear it too.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.RoadEvents;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station;

namespace Ashroad.Game.Station;

/// <summary>
/// The stable of a town with one: the screen change into and out of it, the ticket board with the price of every
/// area, the payment after the confirm box, and the ride itself, which hands the arrival to the station stay.
/// </summary>
public sealed class FastTravelHandler : BoundHandler<FastTravelHandler, StableView>
{
    private ITravelState travel => world.Need(ref field);
    private IConfirmBoxes menu => world.Need(ref field);
    private IFigure chara => world.Need(ref field);

    private IFigureWalk walk => world.Need(ref field);

    private IGroundStuffs ground => world.Need(ref field);
    private BoatController boat => world.Need(ref field);
    private BGHandler road => world.Need(ref field);
    private ISounds sounds => world.Need(ref field);
    private CameraController cameras => world.Need(ref field);
    private ITalk messages => world.Need(ref field);
    private NpcEventHandler npcs => world.Need(ref field);
    private BuffInfoUI buffs => world.Need(ref field);
    private TimeHandler clock => world.Need(ref field);
    private Acts acts => world.Need(ref field);
    private ITexts texts => world.Need(ref field);

    /// <summary>The confirm box's type for a ticket.</summary>
    public const int ConfirmType = 15;
    public const string StableMusic = "bgm_town4";
    public static readonly Vector3 NpcAt = new(-2f, 1f, 0f);

    /// <summary>
    /// Indexed by map area, giving the number of the station that has the area's stable. The spread
    /// makes a separate list, so a change here does not reach the rules' own table.
    /// </summary>
    public List<int> stableStations = [.. FastTravelRules.StableStations];
    /// <summary>
    /// Area of the last ticket pressed, 0 to 8. It carries the choice across the confirm box, whose
    /// callback takes no argument, and TicketEffect reads it again to find the ticket.
    /// </summary>
    public int targetArea;
    public int traveldis;
    public bool istrans;

    /// <summary>The stable keeper, made at start and hidden outside the stable.</summary>
    public SceneObject? stableNpc;

    private DataHolder Holder => world.Need(ref field);

    /// <summary>
    /// Asked of the records at each use rather than kept, because a paid ride moves the party to
    /// another area.
    /// </summary>
    private int CurrentArea => Holder.GetPartyArea();

    private float Caps => Holder.GetResourceAmount(ResourceRules.Caps);

    /// <summary>
    /// The confirm callback is registered here, once, so RequestFastTravel only has to name the
    /// type to open the box.
    /// </summary>
    protected override void Start()
    {
        stableNpc = RoadsideNpc.Create(world, "StableNpc", TravelerEventHandler.MerchantSprite, -1, NpcAt);
        RoadsideNpc.Tappable(stableNpc, false);
        stableNpc.SetActive(false);
        menu.DefineCheckBox(ConfirmType, StartFastTravel);
    }

    /// <summary>The price of each ticket from here; the own area shows "---".</summary>
    public void LoadCost()
    {
        if (!TryView(out var v)) return;
        int a = CurrentArea;
        var at = v.ticketSums[a].rectTransform!.anchoredPosition;
        // The mark and the tickets share the board as parent, so their anchored positions can be
        // added. For area 4 the ticket is at (0, -40) and the mark goes to (55, -90).
        v.posMark.anchoredPosition = at + FastTravelLayout.MarkFromTicket;
        for (int i = 0; i < v.travelcostText.Count; i++)
            v.travelcostText[i].text = i == a ? "---" : FastTravelRules.Price(a, i).ToString(CultureInfo.InvariantCulture);
    }

    public void Enter()
    {
        if (istrans || travel.istravel || !TryView(out var v)) return;
        // TicketEffect leaves the used ticket disabled, so all of them are enabled again on each
        // visit.
        foreach (var ticket in v.tickets) ticket.interactable = true;
        istrans = true;
        // Prices depend on the party's area, which a ride changes, so they are filled in at each
        // entry, before the board is shown.
        LoadCost();
        SwipePad.Allow(world, false);
        Blocking(true);
        walk.StopRoaming(true);
        boat.StopRoaming();
        world.Need<StationStay>().StopTownBGM();
        if (TravelScenario.TryScreen(out var screen)) screen.stationBoard.SetActive(false);
        StartSequence(nameof(Entering));
    }

    private void Blocking(bool on)
    {
        if (isBound) view.fade.Block(on);
    }

    private IEnumerator FadeOut()
    {
        // An unbound view only skips the fade; the calling sequence still runs on to its end and
        // releases the lock.
        if (TryView(out var v)) yield return v.fade.Out();
    }

    private IEnumerator FadeIn()
    {
        if (TryView(out var v)) yield return v.fade.In();
    }

    private void Place(Vector3 player)
    {
        chara.transform.localPosition = player;
        // The boat keeps a fixed offset from the party: with the party at (2.1, 1, 0) in the
        // stable, it stands at (2.8, 3, -0.1).
        boat.transform.localPosition = player + new Vector3(0.7f, 2f, -0.1f);
    }

    private void Town(bool shown)
    {
        road.stationRect.SetActive(shown);
        road.signRect.SetActive(shown);

        if (TravelScenario.TryScreen(out var screen)) screen.tent.SetActive(shown);
        if (shown) ground.ShowGroundStuffs();
        else ground.HideGroundStuffs();
    }

    public IEnumerator Entering()
    {
        yield return FadeOut();
        yield return Wait.Seconds(0.5f);
        if (TravelScenario.TryScreen(out var screen)) screen.departButton.SetActive(false);
        sounds.PlayBGM(StableMusic, true, true);
        // From here to the fade-in the town is exchanged for the stable. These steps belong
        // between the two fades, or the player would see the pieces jump.
        Town(false);
        world.Need<IFactionHub>().HideNpc();
        Place(new Vector3(2.1f, 1f, 0f));
        if (isBound) view.stableBoard.SetActive(true);
        cameras.InstantReset();
        stableNpc?.SetActive(true);
        yield return FadeIn();
        if (isBound) view.leaveBtn.sceneObject.SetActive(true);
        yield return Wait.Seconds(0.5f);
        if (stableNpc != null) messages.ShowDialogue("dialogue_stable", world.CosmeticRandom.RangeInclusive(0, 4), stableNpc, 3, false);
        SoundManager.Sfx("ui_pop5");
        Blocking(false);
        istrans = false;
    }

    public void Leave()
    {
        if (istrans || !TryView(out var v)) return;
        v.leaveBtn.sceneObject.SetActive(false);
        istrans = true;
        Blocking(true);
        v.stableBoard.SetActive(false);
        StartSequence(nameof(Leaving));
    }

    /// <summary>
    /// Mirrors Entering: the town comes back while the screen is dark, and roaming and swiping
    /// resume only after the fade-in, when the figures stand at their start points.
    /// </summary>
    public IEnumerator Leaving()
    {
        yield return FadeOut();
        yield return Wait.Seconds(0.5f);
        if (TravelScenario.TryScreen(out var screen)) screen.departButton.SetActive(true);
        world.Need<StationStay>().ContinueTownBGM();
        Town(true);
        world.Need<IFactionHub>().ShowNpc();
        if (TravelScenario.TryScreen(out var town)) town.stationBoard.SetActive(true);
        stableNpc?.SetActive(false);
        Place(CharaController.StartPoint);
        yield return FadeIn();
        yield return Wait.Seconds(0.5f);
        Blocking(false);
        walk.RoamingDig();
        boat.RoamInTown();
        SwipePad.Allow(world, true);
        istrans = false;
    }

    /// <summary>A ticket: refused for the own area or short caps, otherwise the confirm box asks.</summary>
    public void RequestFastTravel(int targetarea)
    {
        if (istrans) return;
        // Keeps the value a valid index for the nine tickets: 12 becomes 8 and -1 becomes 0.
        targetArea = Math.Clamp(targetarea, 0, 8);
        int here = CurrentArea;
        traveldis = FastTravelRules.GridDistance(here, targetArea);
        // The rule answers with a string or null. "env_fail" is itself a sound name and is played
        // without a message, any other string is a system-text key to show, and null falls through
        // to the confirm box.
        switch (FastTravelRules.Refusal(here, targetArea, Caps))
        {
            case "env_fail":
                SoundManager.Sfx("env_fail");
                return;
            case { } message:
                StateLinks.Current.ShowMessage(message);
                return;
        }

        menu.ShowCheckBox(ConfirmType);
    }

    /// <summary>Where the stable town of an area lies on the map: its mark, or failing that its station data.</summary>
    public static Vector2? TargetPosition(int station)
    {
        // The argument is a station number as held in stableStations, not an area index. The mark
        // is used only while the map's widgets are bound; otherwise the station data answers.
        if (World.Current.Need<MapDataHandler>() is { isBound: true } map
            && map.view.stationMarks.FirstOrDefault(m => m.GetStationNum() == station) is { } mark)
            return mark.rectTransform!.anchoredPosition;
        // Null when neither source knows the station, which StartFastTravel takes as a refusal.
        return World.Current.Need<DataHolder>().stationDatas.FirstOrDefault(s => s.stationNum == station) is { } data ? new Vector2(data.mapX, data.mapY) : null;
    }

    /// <summary>
    /// The confirm of a ticket: the ride is paid and the party stands at the new town as one action (the rules weigh
    /// the caps again, since they may have changed since the ticket was pressed); the ride that follows only shows
    /// it. A town the map cannot place is refused before anything is paid, rather than carrying the party to the
    /// map's centre.
    /// </summary>
    public void StartFastTravel()
    {
        if (travel.istravel) return;
        var holder = Holder;
        int station = stableStations[targetArea];
        if (TargetPosition(station) is not { } target)
        {
            Log.Line("no station " + station.ToString(CultureInfo.InvariantCulture) + " on the map; the ride is refused");
            SoundManager.Sfx(FastTravelOutcome.SameArea);
            return;
        }

        var ride = FastTravelDesk.Ride(holder.gameState, new FastTravelOrder(targetArea, target.X, target.Y));
        // Played before the outcome is tested, so a refused ride can still be heard.
        if (ride.sound is { } sound) SoundManager.Sfx(sound);
        if (!acts.Done(ride)) return;

        // Reached only once the ride has been accepted. What still runs for the old town is
        // stopped here, before the ride is shown.
        npcs.StopAllAction();
        world.Need<IFactionHub>().EndNpc();
        world.Need<IObjectives>().DecheckAllSlot();
        buffs.RemoveBuffInfo(5);
        buffs.RemoveBuffInfo(4);
        buffs.RemoveBuffInfo(2);
        clock.StopSupply();
        istrans = true;
        // Runs side by side with Traveling. Its steps take about 0.7 seconds, while Traveling
        // keeps the board up for about 2.5, so lengthening the effect past that would animate a
        // hidden ticket.
        StartSequence(nameof(TicketEffect));
        if (isBound) view.leaveBtn.sceneObject.SetActive(false);
        Blocking(true);
        StartSequence(Traveling(ride.station, target));
    }

    public IEnumerator TicketEffect()
    {
        if (!TryView(out var v)) yield break;
        var ticket = v.tickets[targetArea];
        var t = ticket.transform;
        var start = t.localPosition;
        var big = new Vector3(1.1f, 1.1f, 1f);
        var from = t.localScale;
        yield return Tween.Over(0.3f, null, f => t.localScale = Vector3.Lerp(from, big, f));
        ticket.interactable = false;
        SoundManager.Sfx("ui_rippaper");
        var shake = start + new Vector3(world.CosmeticRandom.RangeFloat(-4f, 4f), world.CosmeticRandom.RangeFloat(-2f, 2f), 0f);
        yield return Tween.Over(0.1f, null, f => t.localPosition = Vector3.Lerp(start, shake, f));
        t.localPosition = start;
        yield return Wait.Seconds(0.1f);
        // The first tween's lambda captured this same variable, so it may be reassigned only
        // because that tween has finished. It now holds the enlarged scale, from which the ticket
        // shrinks back.
        from = t.localScale;
        yield return Tween.Over(0.2f, null, f => t.localScale = Vector3.Lerp(from, Vector3.One, f));
        t.localScale = Vector3.One;
    }

    /// <summary>
    /// Only shows a ride the records already hold, so nothing here may refuse or charge. The
    /// station is the one the ride's result names, and target is not read.
    /// </summary>
    public IEnumerator Traveling(int station, Vector2 target)
    {
        sounds.StopBGM(false, 0f);
        SoundManager.Sfx("env_start");
        yield return Wait.Seconds(0.5f);
        walk.ShiftWalk(CharaController.StartPoint, 3f, true, true);
        if (stableNpc != null) messages.ShowDialogue("dialogue_stable_setoff", world.CosmeticRandom.RangeInclusive(0, 4), stableNpc, 3, false);
        SoundManager.Sfx("ui_pop5");
        yield return Wait.Seconds(2f);

        if (isBound) view.stableBoard.SetActive(false);
        yield return FadeOut();
        yield return Wait.Seconds(0.5f);

        stableNpc?.SetActive(false);
        Town(true);
        Place(new Vector3(3f, 1f, 0f));
        // Started without waiting, so the party walks in while the screen clears; yielding on it
        // would hold the walk back until the fade was over.
        StartSequence(FadeIn());
        walk.ShiftWalk(CharaController.StartPoint, 2f, true, true);
        yield return Wait.Seconds(2f);

        world.Need<StationStay>().FastTravelSetting();
        yield return Wait.Seconds(3f);

        SoundManager.Sfx("env_arrive");
        // Text entries count from 0, so the index is the station number less one: station 7 reads
        // entry 6.
        string name = texts.GetLocalizedSystemText("station_name_0", station - 1);
        if (TravelScenario.TryScreen(out var screen))
        {
            screen.ShowSign(name);
            screen.stationBoard.SetActive(true);
        }
        // The two blockers are lifted separately here, not through Blocking(false): this one as
        // the sign shows, the other three seconds later with the arrival line.
        if (TryView(out var v)) v.boardblock2.SetActive(false);
        yield return Wait.Seconds(3f);
        messages.RandomDialogue("dialogue_boat_arrive_trigger", boat.sceneObject, 0, false);
        if (TryView(out var w)) w.boardblock.SetActive(false);
        // Outside the view tests, so the lock is released even if the widgets went away during the
        // ride.
        istrans = false;
    }
}
