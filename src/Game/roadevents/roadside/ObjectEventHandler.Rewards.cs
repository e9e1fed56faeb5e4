using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.RoadEvents.Roadside;
using Ashroad.Rules.State;

namespace Ashroad.Game.RoadEvents.Roadside;

// What the outcome table hands out, each ending the day's event: the chosen reward card (through the gathering's
// hand-over), the explosion, a resource, a pack, the locked box's items, the plain end and the legendary file find.
public sealed partial class ObjectEventHandler
{
    public static readonly Vector3 PackDropPos = new(-1.7f, 1.5f, -0.2f);

    /// <summary>Offers three reward cards of kind <paramref name="type"/> (4: a kind per card) with bonus <paramref name="bonus"/>.</summary>
    public void ShowRewardCard(int type, int bonus)
    {
        var cards = RoadsideRewardRules.Offer(type, bonus, Holder.GetTravelBuff(), world.Random);
        Sounds.PlaySingleSFX("ui_reward1");
        rewardList = cards.Select(c => c.AsList()).ToList();
        for (int i = 0; i < cards.Count && isBound && i < view.cards.Count; i++) view.cards[i].Show(world, RoadsideRewardRules.Face(cards[i]));
        offerOpen = true;
        if (AutoMode.IsOn(world.Preferences)) SelectRewardCard(world.Random.RangeExclusive(0, 3));
        else rewardCard.SetActive(true);
    }

    /// <summary>Takes card <paramref name="index"/> of the offer; a second tap, or one with no offer open, does nothing.</summary>
    public void SelectRewardCard(int index)
    {
        if (!offerOpen || index < 0 || index >= rewardList.Count) return;
        offerOpen = false;
        if (isBound) rewardCard.SetActive(false);
        Sounds.PlaySingleSFX("ui_reward6");
        StartSequence(CollectCard(index));
    }

    public IEnumerator CollectCard(int index)
    {
        var card = rewardList[index];
        FadeObject();
        var gather = GatherHandler.instance;
        gather?.EventRewardMaterials(card[1], card[0], card[2]);
        yield return Wait.Seconds(waitsec2);
        yield return PlayerToCenter(false);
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

    public IEnumerator LostCard()
    {
        yield return Wait.Seconds(0.5f);
        Sounds.PlaySingleSFX("battle_explosion");
        var blast = RoadsideLayout.Effect(world, RoadsideEffect.Explosion, EffectPos);
        FadeObject();
        yield return Wait.Seconds(1f);
        yield return PlayerToCenter(true);
        SceneObject.Destroy(blast);
        yield return Wait.Seconds(0.5f);
        yield return QuestCutscene();
        Finish(RoadEvent.RoadsideObject);
    }

    public IEnumerator GainResource(float amount, int type)
    {
        FadeObject();
        GainResourceNow(amount, type);
        yield return Wait.Seconds(1f);
        yield return PlayerToCenter(false);
        yield return Wait.Seconds(0.5f);
        Finish(RoadEvent.RoadsideObject);
    }

    public IEnumerator SimpleEndEvent(float waitsec)
    {
        FadeObject();
        yield return Wait.Seconds(waitsec);
        yield return PlayerToCenter(false);
        yield return Wait.Seconds(0.5f);
        Finish(RoadEvent.RoadsideObject);
    }

    public IEnumerator GainRewardPack(int type, float waitsec)
    {
        FadeObject();
        int roll = world.Random.RangeInclusive(1, 10);
        if (RoadsideRewardRules.PackItem(type, roll) is { } index) Drop(Material(index, 1), PackDropPos);
        yield return Wait.Seconds(waitsec);
        yield return PlayerToCenter(false);
        yield return Wait.Seconds(0.5f);
        yield return MenuManager.WhileThrowing;
        Finish(RoadEvent.RoadsideObject);
    }

    public IEnumerator GainItems(int level)
    {
        var (items, bonusItem) = RoadsideRewardRules.BoxItems(level, FactionStanding);
        if (bonusItem) ItemGenerator.GiveToBag(Material(RoadsideRewardRules.BoxBonusIndex, 1));
        FadeObject();
        var gather = GatherHandler.instance;
        gather?.EventRewardItems(items);
        StartSequence(PlayerToCenter(false));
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
        int area = Area;
        if (RoadsideRewardRules.FileSetComplete(Holder.GetLegendaryCount(area)))
        {
            AddFilePacks(RoadsideRewardRules.FilePacksForFullSet);
            StartSequence(SimpleEndEvent(0f));
        }
        else
        {
            Menu.MenuMarkNew(7);
            Sounds.PlaySingleSFX("env_pick3");
            StartSequence(nameof(GenerateLegendaryBlueprint));
            StartSequence(SimpleEndEvent(0.5f));
        }

        if (RoadsideRules.GearRoll(GearValue(6, 8), world.Random)) Drop(Material(world.Random.RangeInclusive(16, 18), 5), PackDropPos);
        yield return Wait.Seconds(1f);
        SceneObject.Destroy(search);
    }

    public IEnumerator GenerateLegendaryBlueprint()
    {
        var piece = RoadsideLayout.FilePiece(world, new Vector3(-2f, 1.8f, -0.1f));
        yield return PieceFlight.Fly(world, piece, 0.2f);
        Sounds.PlaySingleSFX("ui_pop5");
        Celebration.SetUpgradeType(4);
        Holder.AddLegendaryCount(Area);
        world.Need<ILegendaryFiles>().RefreshUI();
        SceneObject.Destroy(piece);
    }

    private static ItemDetail Material(int index, int count) => new(ItemDetail.Material, index, 0, 0f, 0f, count, 0, null);

    private void AddFilePacks(int count) => world.Need<ILegendaryFiles>().AddPack(count);

    // In area 4 the reward waits for quest line 4's scene of stage 11 when the line stands there.
    private IEnumerator QuestCutscene()
    {
        if (Area == 4 && Holder.GetG1QuestStage(4) == 11) yield return world.Need<IQuestLines>().ScenarioQuest(4, 11);
    }
}
