using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Journey;

public class JourneyFlowTests
{
    /// <summary>The game seconds a travel day may take: four parts, each of which may be a fight played to its end.</summary>
    internal const float DaySeconds = 600f;

    private const string Depart = "Canvas/Journey/StationBoard/Depart";
    private const string Continue = "Canvas/Journey/CampButtons/Continue";

    internal static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ashroad-journey-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The title, then start: the game scene at the home station, in free play with a deck, auto mode on.</summary>
    internal static TestWorld AtHome(string folder, bool auto = true, float food = 50f)
    {
        var t = TitleFlowTests.Title(dataFolder: folder);
        InGame.StartFromTitle(t);
        var holder = DataHolder.instance!;
        holder.SetCardListNum(1);
        holder.playerData.playerLevel = 3;
        holder.playerData.playerExp = 100;
        var hud = ResourceHandler.instance!;
        hud.RefreshMax();
        hud.AdjustResource(food - hud.Amount(ResourceRules.Food), ResourceRules.Food);
        t.World.Preferences.SetInt(AutoMode.Key, auto ? 1 : -1);
        return t;
    }

    private static StationData Station(int number) => DataHolder.instance!.stationDatas.Single(s => s.stationNum == number);

    internal static void SetOff(TestWorld t, int destination)
    {
        MapDataHandler.instance!.SetDestination(Station(destination));
        t.Get(Depart).SetActive(true);
        t.Tap(Depart);
    }

    private static PlayerData SavedPlayer(string folder)
    {
        using var file = File.OpenRead(Path.Combine(folder, DataHolder.PlayerFile));
        return PlayerData.ReadFrom(file);
    }

    private static int EventEnds(TestWorld t) => t.Log.Count(l => l == "-------event end-------");

    // The boat remarks on the road from a few keys (its chatter, setting off, arriving, a fight's start and end): a
    // line said for the first time was measured at each size the bubble's best fit tried, and its glyphs made, in
    // the frame it showed. The journey readies them as it begins, as the town's roaming does its own, and a game
    // continued at its night camp readies them over the camp's first frames.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_journey_readies_the_boats_remarks_so_none_meets_a_new_glyph_as_it_shows(bool continuedAtCamp)
    {
        string folder = NewFolder();
        var glyphs = new Ashroad.Game.Tests.Station.StationBoardTests.GlyphCache();
        TestWorld t;
        if (continuedAtCamp)
        {
            Ashroad.Game.Tests.State.PlayedSet.Write(folder);
            t = Ashroad.Game.Tests.Story.StoryKit.Start(folder, holder =>
            {
                holder.world.Renderer = glyphs;
                holder.world.Preferences.SetInt(AutoMode.Key, 1);
            });
        }
        else
        {
            t = AtHome(folder);
            t.World.Renderer = glyphs;
        }

        using var _ = t;
        t.World.ChecksLayouts = false;
        var journey = TravelScenario.instance!;
        if (continuedAtCamp)
        {
            Assert.True(journey.iscamp);
            t.Step(1f);
            t.Tap(Continue);
        }
        else SetOff(t, 3);
        t.StepUntil(() => journey.istravel && journey.daytimecount > 0, 30f, "the party walks");
        t.World.Frame(TestWorld.FrameTime);
        t.World.Draw();
        glyphs.armed = true;
        var hub = MessageHandler.instance!;
        var boat = Ashroad.Game.Scenery.BoatController.instance!.sceneObject;
        var said = new HashSet<string>();
        for (int i = 0; i < 240 * 60 && journey.istravel; i++)
        {
            // The night camp's signs are no remarks, and a word of theirs met first there is no fault of the remarks.
            glyphs.armed = journey.daytimecount > 0;
            t.World.Frame(TestWorld.FrameTime);
            t.World.Draw();
            foreach (var d in hub.recentDialogues)
                if (d.speaker == boat) said.Add(d.text);
            hub.recentDialogues.Clear();
        }

        Assert.True(said.Count >= 3, $"too few remarks to tell: {string.Join(" | ", said)}");
        Assert.DoesNotContain(glyphs.madeLate, line => said.Any(s => WordsOf(s, line)));
    }

    // Whether a line met late is a run of a remark's words, as its layout measures and draws them: a card's grade
    // letter "C" made late is no part of "Careful, that one bites.".
    private static bool WordsOf(string remark, string line)
    {
        for (int i = remark.IndexOf(line, StringComparison.Ordinal); i >= 0; i = remark.IndexOf(line, i + 1, StringComparison.Ordinal))
        {
            int end = i + line.Length;
            bool starts = i == 0 || !char.IsLetterOrDigit(remark[i - 1]) || Platform.TextLayout.IsCjk(remark[i]);
            bool ends = end == remark.Length || !char.IsLetterOrDigit(remark[end]) || Platform.TextLayout.IsCjk(remark[end - 1]);
            if (starts && ends) return true;
        }

        return false;
    }

    [Fact]
    public void The_first_offer_of_the_scene_names_each_button_by_its_own_action()
    {
        using var kit = new GameSceneKit();
        var journey = TravelScenario.instance!;
        var view = journey.view!;
        journey.dailyActions = [4, 2, 3];
        view.ShowOffer(journey.dayOffer, journey.observationCount);
        view.ShowChoice(true);
        kit.T.Frames(2);
        var texts = LocalizationManager.instance!;
        for (int k = 0; k < 3; k++)
            Assert.Equal(texts.GetLocalizedSystemText("actionbtn_text", journey.dailyActions[k] + 12), view.actionButtons[k].label.text);
    }

    [Fact]
    public void A_whole_journey_in_auto_mode_spends_four_parts_a_day_eats_or_goes_hungry_saves_each_camp_and_arrives()
    {
        string folder = NewFolder();
        using var t = AtHome(folder);
        var journey = TravelScenario.instance!;
        var holder = DataHolder.instance!;
        SetOff(t, 3);
        Assert.Equal(5, journey.traveldays);
        t.StepUntil(() => journey.istravel, 30f, "the party sets off");
        Assert.Equal(70 - 10 * (5 / 2), holder.GetSignalLevel());

        int nights = 0, hungryNights = 0;
        while (journey.istravel)
        {
            int endsBefore = EventEnds(t);
            int daysBefore = journey.traveldays;
            // The road may bring food during the day (the boat's finds, roadside items); the night eats what is left.
            t.StepUntil(() => journey.startcamp || !journey.istravel, DaySeconds, "the day ends");
            float food = holder.resourceData.foodNumber;
            t.StepUntil(() => journey.iscamp || !journey.istravel, DaySeconds, "the day ends at the camp");
            if (!journey.istravel) break;
            nights++;
            Assert.Equal(0, journey.daytimecount);
            // An excavation ends the day it starts, so a day holds one to four events.
            Assert.InRange(EventEnds(t) - endsBefore, 1, 4);
            Assert.InRange(holder.GetSignalLevel(), 0, 100);

            // The night moved the journey on exactly when its roll said so.
            Assert.Equal(journey.lastNightAdvanced ? Math.Max(daysBefore - 1, 0) : daysBefore, journey.traveldays);
            int cost = (int)journey.GetDaycost();
            if (food >= cost)
            {
                Assert.Equal(food - cost, holder.resourceData.foodNumber);
                Assert.False(holder.GetHungryState());
            }
            else
            {
                hungryNights++;
                Assert.Equal(food, holder.resourceData.foodNumber);
                Assert.True(holder.GetHungryState());
            }

            // The camp is on disk: a restart would resume here with the days left.
            var saved = SavedPlayer(folder);
            Assert.Equal(2, saved.positionList.Count);
            Assert.Equal(3f, saved.positionList[1][0]);
            Assert.Equal(journey.traveldays, (int)saved.positionList[1][3]);

            t.Tap(Continue);
            Assert.False(journey.iscamp);
            Assert.True(nights < 40, "the journey ends");
        }

        Assert.True(nights >= 5);
        Assert.True(hungryNights >= 1, "fifty food feeds two nights and then the party goes hungry");
        Assert.False(journey.istravel);
        Assert.Equal(3, journey.currentdata!.stationNum);
        Assert.Equal([3f], holder.GetPlayerPosition().Single().Take(1));
        Assert.Empty(holder.GetRadioTarget());
        Assert.Equal(0, holder.playerData.tempExp);
        Assert.True(holder.playerData.playerLevel > 3 || holder.playerData.playerExp > 100, "the journey's experience was committed");
        Assert.Single(SavedPlayer(folder).positionList);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restart_resumes_at_the_last_night_camp_and_before_the_first_camp_at_the_station_left(bool afterACamp)
    {
        string folder = NewFolder();
        int daysAtCamp;
        using (var t = AtHome(folder, food: 100f))
        {
            var journey = TravelScenario.instance!;
            SetOff(t, 3);
            t.StepUntil(() => journey.istravel, 30f);
            if (afterACamp)
            {
                t.StepUntil(() => journey.iscamp, DaySeconds);
                daysAtCamp = journey.traveldays;
                t.Tap(Continue);
                t.StepUntil(() => journey.daytimecount == 4 && !journey.startcamp, 30f);
                t.Step(3f);
            }
            else
            {
                daysAtCamp = -1;
                t.Step(6f);
            }

            Assert.True(journey.istravel);
        }

        using var again = TitleFlowTests.Title(dataFolder: folder);
        again.Tap("Canvas/Front/StartButton");
        again.StepUntil(() => again.World.Scenes.activeSceneIndex == 1, 20f);
        again.Frames(3);
        var resumed = TravelScenario.instance!;
        if (afterACamp)
        {
            Assert.True(resumed.istravel);
            Assert.True(resumed.iscamp);
            Assert.Equal(daysAtCamp, resumed.traveldays);
            Assert.Equal(0, resumed.daytimecount);
            Assert.True(again.Get(Continue).activeInHierarchy);
            again.Tap(Continue);
            again.StepUntil(() => resumed.daytimecount == 4 && !resumed.iscamp, 30f, "a new day starts");
        }
        else
        {
            Assert.False(resumed.istravel);
            Assert.Equal(StationData.HomeStationNum, resumed.currentdata!.stationNum);
            Assert.Single(DataHolder.instance!.GetPlayerPosition());
        }
    }

    [Fact]
    public void The_arrival_fills_the_experience_bar_level_by_level_and_celebrates_the_level_up()
    {
        string folder = NewFolder();
        using var t = AtHome(folder, food: 100f);
        var journey = TravelScenario.instance!;
        var holder = DataHolder.instance!;
        var view = journey.view!;
        SetOff(t, 3);
        t.StepUntil(() => journey.istravel, 30f);
        // Whatever the days bring, tonight's camp is the last and the pending experience gives two levels.
        journey.traveldays = 1;
        // The day's offers move the signal: it is set sure for the night's advance roll once the day is spent.
        t.StepUntil(() => journey.daytimecount <= 0, DaySeconds);
        holder.playerData.signalLevel = 100;
        t.StepUntil(() => journey.iscamp, DaySeconds);
        holder.playerData.tempExp = 300;
        t.Tap(Continue);

        t.StepUntil(() => view.expPanel.activeSelf, 30f, "the bar shows");
        Assert.Equal(5, holder.playerData.playerLevel);
        var fills = new List<float>();
        var levels = new List<string>();
        t.StepUntil(() =>
        {
            fills.Add(view.expFill.fillAmount);
            levels.Add(view.expLevelText.text);
            return !view.expPanel.activeSelf;
        }, 10f, "the bar hides");
        // Two full legs that empty again, then the rest of level 5; the label counts the levels up as they pass.
        Assert.Equal(2, fills.Zip(fills.Skip(1)).Count(p => p.First > 0.95f && p.Second < 0.05f));
        Assert.Equal(3, levels.Distinct().Count());
        Assert.Equal(2, UpgradeEffects.instance!.upgradetype);
        Assert.True(UpgradeEffects.instance.isShowing);
        Assert.Equal(0, holder.playerData.tempExp);
    }
}
