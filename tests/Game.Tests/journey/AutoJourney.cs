using System.Globalization;
using Ashroad.Game.Battle;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.Scenes;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Story;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Tests.Journey;

/// <summary>
/// The journey left to itself in auto mode on a new game in free play, through the real title and game scenes:
/// every night is fed and left at once, every arrival sets off for the nearest station, a full bag's overflow
/// pages are closed, an elite's weapon choice is answered with the melee weapon. The tests drive it for a
/// few nights, `bench journey` for many; both stop with the road's state when the nights stop coming, rather
/// than stepping on forever.
/// </summary>
public sealed class AutoJourney
{
    public const float FrameTime = 1f / 60f;

    private readonly World world;
    private bool wasCamp, wasTravel;

    public AutoJourney(World world)
    {
        this.world = world;
        GameScenes.Register(world);
        // A new game opens on the story's first scene, which hides the depart button and waits for the player's
        // taps; the free game has to be set before the game scene's handlers start, not after.
        world.Scenes.sceneLoaded += index =>
        {
            if (index == 1 && DataHolder.instance is { } h && h.GetScenarioProcess() < StoryRules.FreePlay)
                h.SetScenarioProcess(StoryRules.FreePlay);
        };
        world.Scenes.LoadSceneNow(0);
        for (int i = 0; i < 3; i++) world.Frame(FrameTime);
        world.Scenes.LoadSceneNow(1);
        for (int i = 0; i < 3; i++) world.Frame(FrameTime);
        holder = DataHolder.instance!;
        holder.SetCardListNum(1);
        world.Preferences.SetInt(AutoMode.Key, 1);
        journey = TravelScenario.instance!;
        lastNight = world.Clock.time;
    }

    public DataHolder holder { get; }

    public TravelScenario journey { get; }

    public int nights { get; private set; }

    public int arrivals { get; private set; }

    /// <summary>The game time of the last night begun (of the start before the first).</summary>
    public float lastNight { get; private set; }

    /// <summary>One frame, then what the player would press: leave a night fed, set off from a station.</summary>
    public void Step()
    {
        world.Frame(FrameTime);
        if (journey.iscamp && !wasCamp)
        {
            nights++;
            lastNight = world.Clock.time;
            // Food keeps the party fed, so each night runs the same path.
            holder.resourceData.foodNumber = 100f;
            journey.ContinueTravel(false);
        }

        // A full bag opens its overflow pages, which wait for the player even in auto mode; the player closes
        // them, and what lay on them is left behind (a journey of some ninety days first fills the bag).
        if (MenuManager.instance is { } menu && menu.CheckIsThrowing()) menu.CloseOpenedMenu();

        // An elite's weapon choice waits for the player in auto mode too: the player taps the melee card once it
        // has come up and can be tapped.
        if (BattleHandler.instance is { wait_for_select: true, isBound: true } battle && battle.view.cardScreen.weapons.cards[0] is { clickable: true })
            battle.SetWeaponUsed(0);

        if (!journey.istravel && wasTravel) arrivals++;
        if (!journey.istravel && !journey.iscamp && MapDataHandler.instance is { } map && AtStationReady())
        {
            map.SetDestination(Nearest());
            map.Go();
        }

        wasCamp = journey.iscamp;
        wasTravel = journey.istravel;
    }

    /// <summary>Steps until <paramref name="count"/> nights in all, failing once a night is more than
    /// <paramref name="maxSecondsANight"/> game seconds away from the one before.</summary>
    public void StepToNights(int count, float maxSecondsANight)
    {
        while (nights < count)
        {
            Step();
            ThrowIfStalled(maxSecondsANight);
        }
    }

    // A battle must keep handing out turns: one that stops is a stall of its own, reported at once.
    private const float MaxSecondsWithoutTurn = 30f;
    private int turnsSeen;
    private float lastTurn;

    public void ThrowIfStalled(float maxSecondsANight)
    {
        if (BattleHandler.instance is { } battle)
        {
            if (!battle.turnLoop || battle.turnsHandedOut != turnsSeen)
            {
                turnsSeen = battle.turnsHandedOut;
                lastTurn = world.Clock.time;
            }
            else if (world.Clock.time - lastTurn > MaxSecondsWithoutTurn)
                throw new TimeoutException($"the {battle.state.battletype} battle handed out no turn for {MaxSecondsWithoutTurn} game s after turn {turnsSeen}: {Describe()}");
        }

        if (world.Clock.time - lastNight > maxSecondsANight)
            throw new TimeoutException($"no night for {maxSecondsANight} game s after night {nights}: {Describe()}");
    }

    /// <summary>The road's state, for a stall's message.</summary>
    public string Describe()
    {
        static string N(float n) => n.ToString("F0", CultureInfo.InvariantCulture);
        var view = journey.isBound ? journey.view : null;
        return $"travelling {journey.istravel}, camp {journey.iscamp}, part of day {journey.daytimecount}, days left {journey.traveldays}, " +
            $"depart button {(view is { } v ? v.departButton.activeSelf : "none")}, story step {holder.GetScenarioProcess()}, " +
            $"story scene {ScenarioProcessor.instance?.runningScene ?? "none"}, game time {N(world.Clock.time)} s, " +
            $"battle {(BattleHandler.instance is { IsBusy: true } b ? $"{b.state.battletype}, turns {b.turnsHandedOut}, auto {AutoMode.IsOn(world.Preferences)}" : "none")}, " +
            $"last log lines: {string.Join(" | ", world.LogLines.TakeLast(8))}";
    }

    // At a station with the tent pitched and no walk under way: time to set off again.
    private bool AtStationReady() => journey.isBound && journey.view.departButton.activeSelf;

    private StationData Nearest()
    {
        var here = holder.GetPlayerPosition()[0];
        return holder.stationDatas
            .Where(s => s.stationNum != (int)MathF.Round(here[0]))
            .OrderBy(s => (s.mapX - here[1]) * (s.mapX - here[1]) + (s.mapY - here[2]) * (s.mapY - here[2]))
            .First();
    }
}
