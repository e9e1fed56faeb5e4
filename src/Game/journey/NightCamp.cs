using System.Collections;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.RoadEvents.Crafting;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;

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

        int signal = holder.GetSignalLevel();
        lastNightAdvanced = DayCycleRules.Advances(signal, journey.random);
        nightsRolled++;
        if (lastNightAdvanced)
        {
            journey.links.ShowSign(journey.SystemText("signalstate_text", DayCycleRules.AdvanceSign(signal)));
            int traveldays = journey.traveldays;
            journey.traveldays = Math.Clamp(traveldays - 1, 0, Math.Max(traveldays, 0));
        }
        else journey.links.ShowSign(journey.SystemText("signalstate_text", 0));

        journey.links.CampingSave(journey.traveldays);
        journey.links.SetCraftTime(3);

        int cost = GetDaycostWhole();
        if (FoodAmount() >= cost)
        {
            SoundManager.Sfx("env_camp");
            journey.links.RemoveMark(3);
            holder.SetHungryState(false);
            AdjustFood(-cost);
        }
        else
        {
            SoundManager.Sfx("env_crunch");
            yield return Wait.Seconds(0.2f);
            journey.links.AddMark(3, journey.SystemText("negativeeffect_text", 0), true);
            holder.SetHungryState(true);
        }

        // A continue resumes at this camp, so the day's finds are saved with it, fed or hungry.
        holder.SaveResourceData();

        journey.links.RefreshStats();
        if (journey.traveldays > 0) journey.links.CheckDungeonNearCamp();
        holder.isbadroll = false;
        actors.ShowTent(true, true);

        int step = journey.StoryStep;
        if (step == 6)
        {
            if (holder.GetResourceData().nighttime == 3) HoldForTheCraftLesson();
            holder.SetScenarioProcess(7);
            journey.links.ContinueStory();
        }
        else if (step == 7)
        {
            if (isBound) foreach (var b in view.campButtons) b.SetActive(true);
            holder.SetScenarioProcess(8);
            journey.links.ContinueStory();
        }

        holder.SetTravelBuff(0);
        holder.SetFruitEffect(0);
        journey.links.RemoveMark(2);
        journey.links.RemoveMark(7);
        if (journey.StoryStep >= StoryRules.FreePlay && journey.traveldays > 0) journey.links.GenerateEmergencySignal();

        holder.SavePlayerData();
        journey.links.EnableCardDrag(true);
        actors.RefillSceneryItems();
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

    private float FoodAmount() => Holder.GetResourceAmount(ResourceRules.Food);

    private void AdjustFood(int amount)
    {
        journey.links.Resources.AdjustResource(amount, ResourceRules.Food);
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
        if (holder.GetCardListNum() == 0)
        {
            StateLinks.Current.ShowMessage("require_select_deck");
            return;
        }

        if (!journey.iscamp) return;
        CloseCamp();
        // What was found while camping goes with the camp: on the road nothing is saved until the next night.
        holder.SaveResourceData();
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
