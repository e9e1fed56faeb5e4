using Ashroad.Game.Scenery;
using Ashroad.Game.Shell;
using Ashroad.Game.Station;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Journey;

/// <summary>What the journey asks of the world's actors: the walks, the scenery's items and building, fades and remarks.</summary>
public sealed partial class TravelScenario
{
    /// <summary>The dig budget a station gives on arrival: 40 at a station of trait 1, else 20.</summary>
    public static int DigBudget(StationData station) => station.stationTrait == 1 ? 40 : 20;

    internal void SetDigBudget(bool overwrite)
    {
        if (currentdata == null) return;
        var prefs = world.Preferences;
        if (!overwrite && prefs.HasKey(CharaController.DigBudgetKey)) return;
        prefs.SetInt(CharaController.DigBudgetKey, DigBudget(currentdata));
        prefs.Save();
    }

    private void WalkAll(float speed)
    {
        CharaController.instance?.StartWalk(speed);
        BGHandler.instance?.StartWalk(speed);
        CloudHandler.instance?.StartWalk();
    }

    private void StopAll()
    {
        CharaController.instance?.StopWalk();
        BGHandler.instance?.StopWalk();
        CloudHandler.instance?.StopWalk();
    }

    private void GenerateSceneryItems() => BGHandler.instance?.GenerateBGItems();

    private void FeedSceneryItems(bool on)
    {
        if (on) BGHandler.instance?.PutIn();
        else BGHandler.instance?.StopPutIn();
    }

    // How many items stand on the rail is the scenery's (cosmetic) business; what each gives is a rule. One draw of
    // the rules' random seeds the items' own, so the journey's draws never depend on how busy the rail is.
    private void RefillSceneryItems()
    {
        var gains = new GameRandom(random.RangeExclusive(int.MinValue, int.MaxValue));
        foreach (var item in BGHandler.instance?.bgitemRail.children ?? [])
            item.GetComponent<BGItemReaction>()?.Refill(gains);
    }

    /// <summary>The station behind the party is left: ground items, the roaming and the camera's swipe go.</summary>
    private void LeaveStation()
    {
        var chara = CharaController.instance;
        chara?.DestroyGroundStuffs();
        CameraController.instance?.CameraReset();
        SwipePad.Allow(world, false);
        StationStay.instance?.LeaveStay();
    }

    /// <summary>The actor walks to the road start and calls <see cref="TravelStart"/> there; with no actor the party sets off at once.</summary>
    private void WalkToRoadStart()
    {
        BoatController.instance?.PrepareToGo();
        if (CharaController.instance is { } chara) chara.PrepareToGo(0);
        else TravelStart();
    }

    private void ActorThrow() => CharaController.instance?.Throw(false);

    private void HideStationBuilding()
    {
        if (BGHandler.instance is not { } bg) return;
        bg.stationRect.SetActive(false);
        bg.signRect.SetActive(false);
    }

    private void LoadStationBuilding()
    {
        if (currentdata != null) BGHandler.instance?.LoadBuilding(currentdata);
    }

    /// <summary>The arrival scroll brings the station in and calls <see cref="ArriveStation"/>; with no scenery it is at once.</summary>
    private void StartArrivalScroll()
    {
        LoadStationBuilding();
        if (BGHandler.instance is { } bg) bg.ArriveAction();
        else ArriveStation();
    }

    private void SetActorsColor(Color color)
    {
        if (CharaController.instance is { } chara) chara.mainsprite.color = color;
        if (BoatController.instance?.boatsprite.sceneObject.GetComponent<SpriteRenderer>() is { } boat) boat.color = color;
    }

    private Color ActorsColor => CharaController.instance?.mainsprite.color ?? dayColor;

    // Every line the boat says on the road, readied as a journey starts or goes on from its camp, as the town readies
    // its own: a line said for the first time then lays out and draws with nothing new to make. Gathered at the
    // first use, after the chatter's own table.
    private static string[]? roadRemarks;

    private static string[] RoadRemarks => roadRemarks ??=
    [
        .. TalkKeys, "dialogue_boat_travel_trigger", "dialogue_boat_arrive_trigger", "dialogue_boat_battle_trigger",
        "dialogue_boat_battle_win", "dialogue_boat_battle_lose", "dialogue_boat_battle_escape",
    ];

    private static void ReadyRoadRemarks() => MessageHandler.instance?.ReadyRemarks(RoadRemarks);

    private void BoatSays(string key)
    {
        if (BoatController.instance is { } boat) MessageHandler.instance?.RandomDialogue(key, boat.sceneObject, 0, false, "");
    }

    private void PlayerSays(string key, int index)
    {
        if (CharaController.instance is { } chara) MessageHandler.instance?.ShowDialogue(key, index, chara.sceneObject, 0, false, "");
    }

    private void BoatDig() => BoatController.instance?.BoatDig();

    private void StationBoardEnd()
    {
        if (isBound) view.stationBoard.SetActive(false);
    }

    private void PlayStars(bool on)
    {
        if (!TryView(out var widgets) || widgets.stars is not { } stars) return;
        if (on) stars.Play();
        else stars.Stop();
    }

    /// <summary>Shows or hides the tent; <paramref name="tappable"/> enables its tap area.</summary>
    internal void ShowTent(bool shown, bool tappable)
    {
        if (!isBound) return;
        view.tent.SetActive(shown);
        view.tentCollider.enabled = shown && tappable;
    }
}
