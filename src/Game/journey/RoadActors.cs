using System.Collections;
using Ashroad.Game.Bag;
using Ashroad.Game.Scenery;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Journey;

/// <summary>
/// What the journey asks of the world's actors: the walks, the scenery's items and building, the tint of the day,
/// the actors' fades, the boat's and the player's remarks, the stars and the tent.
/// </summary>
internal sealed class RoadActors(TravelScenario journey)
{
    /// <summary>The tint the world is seen through (day, dusk, night), whether or not a mask shows it.</summary>
    public Color tint { get; private set; } = TravelScenario.dayColor;

    private bool isBound => journey.isBound;

    private JourneyView view => journey.view;

    private JourneyLinks links => journey.links;

    public void SetTint(Color color)
    {
        tint = color;
        if (isBound) view.SetTint(color);
    }

    /// <summary>The dusk tint, blended from day over <paramref name="dusttime"/> seconds.</summary>
    public IEnumerator Dusk(float dusttime)
    {
        SetTint(TravelScenario.dayColor);
        yield return Tween.Over(dusttime, Easing.Linear, t => SetTint(Color.Lerp(TravelScenario.dayColor, TravelScenario.duskColor, t)));
        SetTint(TravelScenario.duskColor);
    }

    /// <summary>The dig budget a station gives on arrival: 40 at a station of trait 1, else 20.</summary>
    public static int DigBudget(StationData station) => station.stationTrait == 1 ? 40 : 20;

    public void SetDigBudget(bool overwrite)
    {
        if (journey.currentdata is not { } station) return;
        var prefs = journey.world.Preferences;
        if (!overwrite && prefs.HasKey(CharaController.DigBudgetKey)) return;
        prefs.SetInt(CharaController.DigBudgetKey, DigBudget(station));
        prefs.Save();
    }

    public void WalkAll(float speed)
    {
        links.Walk.StartWalk(speed);
        links.Scenery.StartWalk(speed);
        links.Clouds.StartWalk();
    }

    public void StopAll()
    {
        links.Walk.StopWalk();
        links.Scenery.StopWalk();
        links.Clouds.StopWalk();
    }

    public void GenerateSceneryItems() => links.Scenery.GenerateBGItems();

    public void FeedSceneryItems(bool on)
    {
        if (on) links.Scenery.PutIn();
        else links.Scenery.StopPutIn();
    }

    // How many items stand on the rail is the scenery's (cosmetic) business; what each gives is a rule. One draw of
    // the rules' random seeds the items' own, so the journey's draws never depend on how busy the rail is.
    public void RefillSceneryItems(int seed)
    {
        var gains = new GameRandom(seed);
        foreach (var item in links.Scenery.bgitemRail.children)
            item.GetComponent<BGItemReaction>()?.Refill(gains);
    }

    /// <summary>The station behind the party is left: ground items, the roaming and the camera's swipe go.</summary>
    public void LeaveStation()
    {
        links.Ground.DestroyGroundStuffs();
        links.CameraControl.CameraReset();
        SwipePad.Allow(journey.world, false);
        journey.links.Stay.LeaveStay();
    }

    /// <summary>The actor walks to the road start and calls <see cref="TravelScenario.TravelStart"/> there.</summary>
    public void WalkToRoadStart()
    {
        links.Boat.PrepareToGo();
        links.Walk.PrepareToGo(0);
    }

    public void ActorThrow() => links.Moves.Throw(false);

    public void HideStationBuilding()
    {
        var bg = links.Scenery;
        bg.stationRect.SetActive(false);
        bg.signRect.SetActive(false);
    }

    /// <summary>The arrival scroll brings the station in and calls <see cref="TravelScenario.ArriveStation"/> when it ends.</summary>
    public void StartArrivalScroll()
    {
        if (journey.currentdata is { } station) links.Scenery.LoadBuilding(station);
        links.Scenery.ArriveAction();
    }

    public void SetActorsColor(Color color)
    {
        links.Chara.mainsprite.color = color;
        if (links.Boat.boatsprite.sceneObject.GetComponent<SpriteRenderer>() is { } boat) boat.color = color;
    }

    // Every line the boat says on the road, readied as a journey starts or goes on from its camp, as the town readies
    // its own: a line said for the first time then lays out and draws with nothing new to make. Gathered at the
    // first use, after the chatter's own table.
    private static string[]? roadRemarks;

    private static string[] RoadRemarks => roadRemarks ??=
    [
        .. DayOffer.TalkKeys, "dialogue_boat_travel_trigger", "dialogue_boat_arrive_trigger", "dialogue_boat_battle_trigger",
        "dialogue_boat_battle_win", "dialogue_boat_battle_lose", "dialogue_boat_battle_escape",
        // What it says of a thing by the road, and as it digs, brings in a load or helps in a fight.
        "dialogue_boat_objective_trigger1", "dialogue_boat_objective_trigger2", "dialogue_boat_objective_chiptrigger",
        "dialogue_boat_objective_legendary", "dialogue_boat_dig", "dialogue_boat_collect", "dialogue_boat_attack",
        "dialogue_boat_beam", "dialogue_boat_interrupt", "dialogue_boat_cleanse",
    ];

    public void ReadyRoadRemarks() => links.Talk.ReadyRemarks(RoadRemarks);

    /// <summary>
    /// The same, a key a frame: a game continued at its night camp has the morning's walk a tap and seconds away, and
    /// its first frame the most to do (laid out at once, the remarks took 3 to 5 ms of it). A remark said before its
    /// key's turn is laid out as it shows, as any line not readied is.
    /// </summary>
    public IEnumerator ReadyRoadRemarksOverFrames()
    {
        foreach (var key in RoadRemarks)
        {
            yield return null;
            links.Talk.ReadyRemarks(key);
        }
    }

    public void BoatSays(string key)
    {
        links.Talk.RandomDialogue(key, links.Boat.sceneObject, 0, false, "");
    }

    public void PlayerSays(string key, int index)
    {
        links.Talk.ShowDialogue(key, index, links.Chara.sceneObject, 0, false, "");
    }

    public void BoatDig() => links.Boat.BoatDig();

    /// <summary>Where the food the boat digs up waits to fly until the boat shows it.</summary>
    public HeldGains BoatDigFood => links.Boat.digFood;

    public void StationBoardEnd()
    {
        if (isBound) view.stationBoard.SetActive(false);
    }

    public void PlayStars(bool on)
    {
        if (!isBound || view.stars is not { } stars) return;
        if (on) stars.Play();
        else stars.Stop();
    }

    /// <summary>Shows or hides the tent; <paramref name="tappable"/> enables its tap area.</summary>
    public void ShowTent(bool shown, bool tappable)
    {
        if (!isBound) return;
        view.tent.SetActive(shown);
        view.tentCollider.enabled = shown && tappable;
    }
}
