using System.Collections;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.RoadEvents.Crafting;
using Ashroad.Rules.State;

namespace Ashroad.Game.Journey;

/// <summary>The night camp: nightfall, the advance roll, food or hunger, the camp save, and leaving camp.</summary>
public sealed class NightCamp
{
    private readonly TravelScenario journey;

    internal NightCamp(TravelScenario journey) => this.journey = journey;

    /// <summary>Whether the last night's roll moved the journey on a day.</summary>
    public bool lastNightAdvanced { get; private set; }

    /// <summary>How many nights have rolled in this scene; the day track pops its mark on each one that stayed.</summary>
    public int nightsRolled { get; private set; }

    private DataHolder Holder => journey.world.Need(ref field);

    private bool isBound => journey.isBound;

    private JourneyView view => journey.view;

    private RoadActors actors => journey.actors;

    private static readonly Color dayColor = TravelScenario.dayColor, duskColor = TravelScenario.duskColor;
    private static readonly Color nightColor = TravelScenario.nightColor, transColor = TravelScenario.transColor;

    public IEnumerator Camping()
    {
        var holder = Holder;
        journey.links.Sounds.StopBGM(true, 2f);
        journey.actors.FeedSceneryItems(false);
        if (!journey.isdusk)
        {
            journey.isdusk = true;
            yield return actors.Dusk(0.5f);
        }

        journey.actors.WalkAll(1f);
        actors.PlayStars(true);
        journey.StartSequence(Tween.Over(2f, Easing.Linear, t => actors.SetTint(Color.Lerp(duskColor, nightColor, t))));
        yield return Wait.Seconds(1f);

        journey.actors.StopAll();
        yield return Wait.Seconds(0.5f);

        journey.actors.ActorThrow();
        yield return Wait.Seconds(0.1f);

        actors.ShowTent(true, false);
        yield return Tween.Over(1f, Easing.Linear, t => journey.actors.SetActorsColor(Color.Lerp(dayColor, transColor, t)));
        journey.actors.SetActorsColor(transColor);
        journey.links.Sounds.PlayBGM("bgm_night", true, true);
        yield return Wait.Seconds(1f);

        // The night is decided here, whole: the roll, the camp written, the food, the lessons, the day's effects
        // ended and the emergency signal. The beats that follow only show it.
        var camp = Pitch();
        nightsRolled++;
        lastNightAdvanced = camp.advanced;
        journey.links.ShowSign(journey.SystemText("signalstate_text", camp.sign));
        journey.links.Map.ShowCamp(journey.traveldays, camp.target);
        journey.links.SetCraftTime(CampDesk.CraftsPerCamp);

        if (camp.food.eats)
        {
            SoundManager.Sfx("env_camp");
            journey.links.RemoveMark(3);
        }
        else
        {
            SoundManager.Sfx("env_crunch");
            yield return Wait.Seconds(0.2f);
            journey.links.AddMark(3, journey.SystemText("negativeeffect_text", 0), true);
        }

        journey.links.RefreshStats();
        if (journey.traveldays > 0) journey.links.CheckDungeonNearCamp();
        holder.isbadroll = false;
        actors.ShowTent(true, true);

        int step = camp.storyStep;
        if (step == 6)
        {
            if (holder.GetResourceData().nighttime == 3) HoldForTheCraftLesson();
            journey.links.ContinueStory();
        }
        else if (step == 7)
        {
            if (isBound) foreach (var b in view.campButtons) b.SetActive(true);
            journey.links.ContinueStory();
        }

        journey.links.RemoveMark(2);
        journey.links.RemoveMark(7);
        if (camp.signalShows) journey.links.ShowEmergencySignal();

        journey.links.EnableCardDrag(true);
        actors.RefillSceneryItems(camp.refillSeed);
        // Only the game-services channel has a cloud to upload to, and only a signed-in player an account there.
        if (DataHolder.deployCount == 1 && holder.IsConnected())
        {
            if (isBound) view.uploadButton.SetActive(true);
            journey.links.Stay.StartCloudUpload();
        }

        journey.enteringdungeon = false;
        if (isBound) view.campPanel.SetActive(true);
        yield return Wait.Seconds(0.5f);

        journey.travelerbuff = 0;
        journey.iscamp = true;
    }

    /// <summary>
    /// The crafting lesson's camp: while all three crafts are left the way on waits until one is made. A hand too
    /// small to fill the board's four places could never craft, so then the way on stays open. A camp the game opens
    /// on counts the saved hand, which the hand itself is built from only after this.
    /// </summary>
    public void HoldForTheCraftLesson()
    {
        int held = Math.Max(Holder.resourceData.hand.Count, MaterialHand.FromSaved(Holder.resourceData.materialList, out _).Count);
        if (!isBound || held < CraftRules.Places) return;
        view.campButtons[JourneyView.ContinueButton].SetActive(false);
    }

    /// <summary>Food eaten per night, a whole number (see <see cref="DayCycleRules.DayCost"/>).</summary>
    public static int GetDaycostWhole()
    {
        var equipment = World.Current.Need<DataHolder>().GetEquippedGear();
        return DayCycleRules.DayCost(equipment, World.Current.Need<DataHolder>().GetFruitEffect());
    }

    // The night's rules over the game's state, saved with all four records.
    private CampOutcome Pitch()
    {
        var camp = CampDesk.Pitch(Holder.gameState);
        journey.links.Acts.Done(camp);
        return camp;
    }

    /// <summary>The party has eaten its fill after going hungry (the resource HUD's meal, off the road, has ended the
    /// hunger in the records): its sound, the mark gone, the figures without it.</summary>
    public void HungryEat()
    {
        SoundManager.Sfx("env_camp");
        journey.links.RemoveMark(3);
        journey.links.RefreshStats();
    }

    /// <summary>The camp's continue button (false) or dungeon button (true).</summary>
    public void ContinueTravel(bool isdungeon)
    {
        var holder = Holder;
        // What was found while camping goes with the camp (on the road nothing is saved until the next night), and
        // an open dungeon beside it is used up, entered or not.
        var left = CampDesk.Leave(holder.gameState, new LeaveCampOrder(isdungeon, journey.links.ProbeDungeonNum()));
        if (!journey.links.Acts.Done(left)) return;
        if (left.usedUpDungeon != null && isBound) view.dungeonButton.sceneObject.SetActive(false);
        CloseCamp();
        journey.enteringdungeon = isdungeon;
        int step = journey.StoryStep;
        if (step is 7 or 8 or 9) journey.links.RemoveMark(0);
        if (step == 7) journey.links.HideTutorialPointer();
        actors.ShowTent(true, false);
        journey.StartSequence(nameof(TravelScenario.MorningPrepare));
    }

    /// <summary>
    /// The camp's pieces go with the camp: its signal goes unanswered, its panel, upload and dungeon buttons close,
    /// and the hand's cards stop moving to the bin, which closes with them.
    /// </summary>
    public void CloseCamp()
    {
        journey.links.EndEmergencySignal();
        if (isBound)
        {
            view.campPanel.SetActive(false);
            view.uploadButton.SetActive(false);
            view.dungeonButton.sceneObject.SetActive(false);
        }

        journey.links.EnableCardDrag(false);
    }
}
