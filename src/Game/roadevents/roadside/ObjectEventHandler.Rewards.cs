using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.RoadEvents.Roadside;
using Ashroad.Rules.State;

namespace Ashroad.Game.RoadEvents.Roadside;

// What the outcome table hands out, each ending the day's event: the chosen reward card (through the gathering's
// hand-over), the explosion, a resource, a pack, the locked box's items, the plain end and the legendary file find.
public sealed partial class ObjectEventHandler
{
    public static readonly Vector3 PackDropPos = new(-1.7f, 1.5f, -0.2f);

    /// <summary>Shows the three reward cards the rules have drawn; in auto mode the one they picked is taken at once.</summary>
    public void ShowRewardCard(RoadsideOutcomeTaken taken)
    {
        ArgumentNullException.ThrowIfNull(taken);
        var cards = taken.offer;
        Sounds.PlaySingleSFX("ui_reward1");
        rewardList = cards.Select(c => c.AsList()).ToList();
        for (int i = 0; i < cards.Count && isBound && i < view.cards.Count; i++) view.cards[i].Show(world, RoadsideRewardRules.Face(cards[i]));
        offerOpen = true;
        if (taken.card is { } card) Collect(card);
        else rewardCard.SetActive(true);
    }

    /// <summary>Takes card <paramref name="index"/> of the offer; a second tap, or one with no offer open, does nothing.</summary>
    public void SelectRewardCard(int index)
    {
        if (!offerOpen || index < 0 || index >= rewardList.Count) return;
        if (RoadsideDesk.TakeCard(State, index) is { } card) Collect(card);
    }

    private void Collect(MaterialDetail card)
    {
        offerOpen = false;
        if (isBound) rewardCard.SetActive(false);
        Sounds.PlaySingleSFX("ui_reward6");
        StartSequence(CollectCard(card));
    }

    /// <summary>The card taken, which the rules offered to the hand-over, pops out; the hand-over then ends the event.</summary>
    public IEnumerator CollectCard(MaterialDetail card)
    {
        FadeObject();
        var gather = GatherHandler.instance;
        gather?.ShowEventCard(card);
        yield return Wait.Seconds(waitsec2);
        yield return PlayerToCenter(null);
        yield return QuestCutscene();
        if (gather == null)
        {
            Finish(RoadEvent.RoadsideObject);
            yield break;
        }

        // The hand-over keeps the card, or drops it when the hand is full, and then ends the day's event.
        gather.eventRewardDone = Finish;
        gather.BattleCollect();
    }

    /// <summary>The object blows up; the cards the rules took for it leave the hand as the character is knocked down.</summary>
    public IEnumerator LostCard(HandLossOutcome? lost)
    {
        yield return Wait.Seconds(0.5f);
        Sounds.PlaySingleSFX("battle_explosion");
        var blast = RoadsideLayout.Effect(world, RoadsideEffect.Explosion, EffectPos);
        FadeObject();
        yield return Wait.Seconds(1f);
        yield return PlayerToCenter(lost);
        SceneObject.Destroy(blast);
        yield return Wait.Seconds(0.5f);
        yield return QuestCutscene();
        Finish(RoadEvent.RoadsideObject);
    }

    public IEnumerator GainResource()
    {
        FadeObject();
        Resources.Fly(gains, DropPos);
        yield return Wait.Seconds(1f);
        yield return PlayerToCenter(null);
        yield return Wait.Seconds(0.5f);
        Finish(RoadEvent.RoadsideObject);
    }

    public IEnumerator SimpleEndEvent(float waitsec)
    {
        FadeObject();
        yield return Wait.Seconds(waitsec);
        yield return PlayerToCenter(null);
        yield return Wait.Seconds(0.5f);
        Finish(RoadEvent.RoadsideObject);
    }

    public IEnumerator GainRewardPack(IReadOnlyList<BagPlacement> items, float waitsec)
    {
        FadeObject();
        foreach (var item in items) ItemGenerator.ShowDropIn(PackDropPos, item, false, 0.5f, 0.5f);
        yield return Wait.Seconds(waitsec);
        yield return PlayerToCenter(null);
        yield return Wait.Seconds(0.5f);
        yield return MenuManager.WhileThrowing;
        Finish(RoadEvent.RoadsideObject);
    }

    public IEnumerator GainItems(IReadOnlyList<BagPlacement> items)
    {
        FadeObject();
        var gather = GatherHandler.instance;
        gather?.ShowEventItems(items);
        StartSequence(PlayerToCenter(null));
        yield return Wait.Seconds(1f);
        gather?.BattleCollect();
        yield return Wait.Seconds(1.5f);
        yield return MenuManager.WhileThrowing;
        Finish(RoadEvent.RoadsideObject);
    }

    public IEnumerator LegendaryFile()
    {
        Sounds.PlaySingleSFX("env_searching2");
        var search = RoadsideLayout.Effect(world, RoadsideEffect.Search, EffectPos);
        yield return Wait.Seconds(2f);
        var found = RoadsideDesk.FindFile(State, Area);
        acts.Done(found);
        if (!found.piece)
        {
            AddFilePacks(found.packs);
            StartSequence(SimpleEndEvent(0f));
        }
        else
        {
            Menu.MenuMarkNew(7);
            Sounds.PlaySingleSFX("env_pick3");
            StartSequence(nameof(GenerateLegendaryBlueprint));
            StartSequence(SimpleEndEvent(0.5f));
        }

        if (found.extra is { } extra) ItemGenerator.ShowDropIn(PackDropPos, extra, false, 0.5f, 0.5f);
        yield return Wait.Seconds(1f);
        SceneObject.Destroy(search);
    }

    public IEnumerator GenerateLegendaryBlueprint()
    {
        var piece = RoadsideLayout.FilePiece(world, new Vector3(-2f, 1.8f, -0.1f));
        yield return PieceFlight.Fly(world, piece, 0.2f);
        Sounds.PlaySingleSFX("ui_pop5");
        Celebration.SetUpgradeType(4);
        world.Need<ILegendaryFiles>().RefreshUI();
        SceneObject.Destroy(piece);
    }

    private void AddFilePacks(int count) => world.Need<ILegendaryFiles>().AddPack(count);

    // In area 4 the reward waits for quest line 4's scene of stage 11 when the line stands there.
    private IEnumerator QuestCutscene()
    {
        if (Area == 4 && Holder.GetG1QuestStage(4) == 11) yield return world.Need<IQuestLines>().ScenarioQuest(4, 11);
    }
}
