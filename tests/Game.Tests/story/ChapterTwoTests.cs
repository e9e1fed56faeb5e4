/*
 * Plays the chapter card alone and then the whole chapter 2 opening in the game scene, checking
 * what is on screen and which music sounds at each stage. The opening runs in a fixed order: the
 * scene clears the screen, its lines are tapped through, the card shows, its tip waits to be
 * closed, and then the journey view and the music return. The same run is repeated for a party on
 * the road, in camp and in town, since the background and the closing music depend on where it is.
 */
using Ashroad.Game.Factions;
using Ashroad.Game.Journey;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.Station;
using Ashroad.Game.Station.Legendary;
using Ashroad.Game.Story;

namespace Ashroad.Game.Tests.Story;

/// <summary>The chapter card and the chapter 2 opening in the game scene, played to their end tap by tap.</summary>
public class ChapterTwoTests
{
    /// <summary>
    /// Path of the panel tapped to move the talk on by one line.
    /// </summary>
    private const string Lines = "Canvas/ContinuePanel";

    private static ChapterEffect Card => ChapterEffect.instance!;

    /// <summary>
    /// Gives an empty string when no clip is set, so it can be compared without a null check.
    /// </summary>
    private static string Music => SoundManager.instance!.bgmSource.clip?.name ?? "";

    [Fact]
    public void The_card_shows_chapters_up_to_three_and_a_second_show_starts_it_again()
    {
        using var s = new GameSceneKit();
        // The argument counts from 0, so 2 is chapter 3 and 3 is already past the last card:
        // nothing may show.
        Card.SetAndShow(3);
        Assert.False(Card.sceneObject.activeSelf);

        Card.SetAndShow(2);
        Assert.Equal("CHAPTER 3", Card.upperText.text);
        Assert.Equal(LocalizationManager.instance!.GetLocalizedSystemText("chapter_text", 7), Card.lowerText.text);
        s.T.Step(1.5f);
        Assert.Equal(1f, Card.view.group.alpha);
        // The card stood at full alpha, so falling under 0.2 within a frame proves that the fade
        // began anew.
        Card.SetAndShow(2);
        s.T.Frames(1);
        Assert.True(Card.view.group.alpha < 0.2f);
        Assert.True(s.Playing("env_chapterstart2") >= 1);

        // At its end the card opens chapter 3's tip, which holds the clock, and hides itself.
        s.T.Step(ChapterEffect.CardSeconds + 0.2f);
        Assert.False(Card.sceneObject.activeSelf);
        Assert.True(LegendaryFolder.instance!.view.tipOverlay.isOpen);
        Assert.True(LegendaryFolder.instance.view.chapterTips[2].activeSelf);
        Assert.Equal(0f, s.T.Clock.timeScale);
    }

    public static TheoryData<bool, bool, string, bool> Places => new()
    {
        // travelling, camping, music after the scene, a faction visitor's request bubble on screen as it starts
        { true, true, "bgm_night", false },
        { true, false, "bgm_town4", false },
        { false, false, "", false },   // the station's own town music
        { false, false, "", true },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_chapter_two_opening_plays_its_talk_where_the_party_is_and_hands_the_music_on(bool travel, bool camp, string music, bool request)
    {
        using var s = new GameSceneKit();
        var journey = TravelScenario.instance!;
        journey.istravel = travel;
        journey.iscamp = camp;
        // Stops the town's tune beforehand, so that town music heard at the end has been started
        // again by the handover.
        StationStay.instance!.StopTownBGM();
        var visitors = FactionHandler.instance!;
        if (request)
        {
            visitors.GenerateNpc(1);
            // The visitor must have faded in before being talked to, and the request appears only
            // after a further delay, so both waits run slightly past their limits.
            s.T.Step(FactionNpcController.FadeIn + 0.1f);
            visitors.currentNPC!.Talk();
            s.T.Step(FactionNpcController.RequestDelay + 0.1f);
            Assert.True(visitors.view.requestFrame.sceneObject.activeSelf);
        }

        var hub = MessageHandler.instance!;
        // Puts ordinary dialogue on screen for the scene to clear. Without the check that boxes
        // were found, the later test over them would pass on an empty list.
        hub.ShowDialogue("dialogue_scenario1", 0, CharaController.instance!.sceneObject, 1, false);
        s.T.Frames(1);
        var before = s.T.World.FindAll<SimpleDialogueBox>().Where(b => b.sceneObject.activeInHierarchy).ToList();
        Assert.NotEmpty(before);

        ScenarioProcessor.instance!.ContinueChapter(1);
        s.T.Frames(1);
        Assert.Equal("ScenarioChapter2", ScenarioProcessor.instance.runningScene);
        Assert.All(before, b => Assert.True(b.destroyed || !b.sceneObject.activeInHierarchy, b.sceneObject.path));
        // The request closes at once, and its visitor may be talked to again.
        Assert.False(visitors.view.requestFrame.sceneObject.activeSelf);
        // Without a request there may be no visitor, so currentNPC is read only in the case that
        // made one.
        Assert.True(!request || visitors.currentNPC!.isready);
        Assert.False(s.Shown("Journey"));
        Assert.True(s.Shown("ScenarioBlock"));

        // Taps through 22 lines and compares them with texts 0 to 21 of the chapter's key, so a
        // skipped, repeated or misplaced line fails.
        var said = TapLines(s.T, 22);
        Assert.Equal(Enumerable.Range(0, 22).Select(i => LocalizationManager.instance!.GetLocalizedSystemText(ScenarioProcessor.Chapter2Key, i)), said);
        Assert.Equal("bgm_town4", Music);
        Assert.Equal(camp, ScenarioProcessor.instance.view.tentinsideBG.sceneObject.activeSelf);

        // The card opens chapter 2's tip, which holds the game until the player closes it.
        var tips = LegendaryFolder.instance!.view.tipOverlay;
        s.T.StepUntil(() => tips.isOpen, 10f, "the chapter tip");
        Assert.Equal(1, Card.currentchapter);
        s.Tap("MenuFront/ChapterTips/Frame/CloseButton");
        s.T.StepUntil(() => ScenarioProcessor.instance.runningScene == null, 20f, "the end of the scene");
        s.T.Step(1f);
        // An empty expected name stands for the station's own tune, built from its type: type 2
        // gives "bgm_town2", and no current station counts as type 0.
        Assert.Equal(music is "" ? "bgm_town" + (journey.currentdata?.stationType ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture) : music, Music);
        Assert.True(s.Shown("Journey"));
        Assert.False(s.Shown("ScenarioBlock"));
        // The town music's timed call may be pending only when the party is not travelling; on the
        // road it would break into the journey's music.
        Assert.Equal(!travel, StationStay.instance.IsInvoking(nameof(StationStay.PlayTownBGM)));
        Assert.False(ScenarioProcessor.instance.view.tentinsideBG.sceneObject.activeSelf);
    }

    private static List<string> TapLines(Ashroad.Testing.TestWorld t, int count)
    {
        var lines = new List<string>();
        for (int n = 0; n < count; n++)
        {
            // Waits until a line is ready for a tap, and reads it before tapping, because the tap
            // moves the talk on.
            t.StepUntil(() => StoryKit.WaitingLine(t) is { Length: > 0 }, 20f, "line " + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            lines.Add(StoryKit.WaitingLine(t)!);
            t.Tap(Lines);
        }

        return lines;
    }
}
