/*
 * Plays the stable's ticket board in the game scene, from the fares on its tickets to the ride
 * itself. Each test starts in the home area with the board open, sets the caps it needs, then taps
 * tickets and the confirm box by their scene paths. Results are read back from the live game state
 * and, for a paid ride, from the save files too. The waits on istrans matter, as the board's
 * opening and the ride both run over several frames.
 */
using Ashroad.Game.Map;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station;

namespace Ashroad.Game.Tests.Station;

public class StableTests
{
    private const string Board = "Canvas/Stable/StableBoard";
    private const string Confirm = "Canvas/MenuFront/CheckBox/Panel/ConfirmButton";
    private const string Cancel = "Canvas/MenuFront/CheckBox/Panel/CancelButton";

    private static TestWorld AtHome() => InGame.Start(name: "stable");

    private static void SetCaps(float caps) => InGame.SetCaps(caps);

    private static float Caps => InGame.Caps;

    private static string Cost(TestWorld t, int area) => t.Get(Board + "/Ticket" + area + "/Face/Cost").GetComponent<Text>()!.text;

    /// <summary>
    /// Enter is called twice with no frame between, so each test also starts from a doubled press,
    /// which must still end in one open board with istrans cleared.
    /// </summary>
    private static TestWorld InStable()
    {
        var t = AtHome();
        var stable = FastTravelHandler.instance!;
        Assert.Equal(0, MapDataHandler.instance!.GetArea());
        stable.Enter();
        stable.Enter();
        t.StepUntil(() => !stable.istrans, 10f, "the stable opens");
        return t;
    }

    [Fact]
    public void The_ticket_board_prices_every_other_area_from_the_home_area()
    {
        using var t = InStable();
        Assert.True(t.Get(Board).activeSelf);
        Assert.Equal("---", Cost(t, 0));
        // The fares fit 25 plus 25 for each step across or down a three by three grid numbered by
        // rows: area 4 is two steps from area 0, so 75, and area 8 is four, so 125.
        Assert.Equal(["50", "75", "50", "75", "100", "75", "100", "125"], Enumerable.Range(1, 8).Select(a => Cost(t, a)));
    }

    [Fact]
    public void Short_caps_are_refused_a_cancel_pays_nothing_and_the_exact_fare_rides_to_the_stable_town()
    {
        using var t = InStable();
        var stable = FastTravelHandler.instance!;
        // One short of area 8's fare of 125: the refusal has to come before the confirm box opens.
        SetCaps(124);
        t.Tap(Board + "/Ticket8/Face");
        Assert.Equal("require_cap", MessageHandler.instance!.shownKey);
        Assert.False(t.Get("Canvas/MenuFront/CheckBox").activeSelf);
        MessageHandler.instance.CloseMessage();

        SetCaps(125);
        t.Tap(Board + "/Ticket8/Face");
        Assert.True(t.Get("Canvas/MenuFront/CheckBox").activeSelf);
        t.Tap(Cancel);
        t.Step(1f);
        Assert.Equal(125f, Caps);
        Assert.True(t.Get(Board).activeSelf);

        t.Tap(Board + "/Ticket8/Face");
        Assert.True(t.Get("Canvas/MenuFront/CheckBox").activeSelf);
        t.Tap(Confirm);
        t.Frames(2);
        Assert.Equal(0f, Caps);
        // The fare and the party at the new town are on disk together from the confirm on, before the ride is shown.
        DataHolder.instance!.FlushSaves();
        Assert.Equal(0f, ResourceData.ReadFrom(new MemoryStream(File.ReadAllBytes(Path.Combine(t.DataFolder, DataHolder.ResourceFile)))).canNumber);
        var saved = PlayerData.ReadFrom(new MemoryStream(File.ReadAllBytes(Path.Combine(t.DataFolder, DataHolder.PlayerFile))));
        Assert.Equal(FastTravelRules.StableStations[8], (int)Assert.Single(saved.positionList)[0]);
        // Counted after the flush above, so only saves logged during the ride itself are looked at
        // below.
        int written = t.Log.Count;
        t.StepUntil(() => !stable.istrans, 30f, "the ride ends");
        // The ride only shows what the ticket did: the visit mark went with the fare, and is not made and written again.
        DataHolder.instance!.FlushSaves();
        Assert.DoesNotContain(t.Log.Skip(written), l => l is "SaveInformationData" or "SaveEnvironmentData");
        // Station numbers start at 1 and stationInfo at 0, hence the minus one.
        Assert.Equal(1, DataHolder.instance!.informationData.stationInfo[FastTravelRules.StableStations[8] - 1]);
        var here = DataHolder.instance!.GetPlayerPosition();
        Assert.Single(here);
        Assert.Equal(FastTravelRules.StableStations[8], (int)here[0][0]);
        Assert.Equal(8, MapDataHandler.instance!.GetArea());
    }

    [Fact]
    public void Caps_spent_while_the_confirm_box_is_open_stop_the_ride()
    {
        using var t = InStable();
        SetCaps(200);
        t.Tap(Board + "/Ticket4/Face");
        // The 200 caps covered the fare of 75 when the box opened; 10 do not, so the confirm has
        // to check the caps again.
        SetCaps(10);
        t.Tap(Confirm);
        t.Step(1f);
        Assert.Equal(10f, Caps);
        Assert.False(FastTravelHandler.instance!.istrans);
        Assert.Equal(StationData.HomeStationNum, (int)DataHolder.instance!.GetPlayerPosition()[0][0]);
    }

    [Fact]
    public void A_ticket_for_the_own_area_only_fails()
    {
        using var t = InStable();
        // Enough for the dearest ticket, so a refusal here can only come from the area.
        SetCaps(500);
        t.Tap(Board + "/Ticket0/Face");
        Assert.False(t.Get("Canvas/MenuFront/CheckBox").activeSelf);
        Assert.Equal(500f, Caps);
    }
}
