using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Factions;
using Ashroad.Game.Journey;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.Story;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Board;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Station.Board;

/// <summary>The ruins search: one search per full hold bar, its price, the storage it takes and the loot it drops.</summary>
public sealed partial class BuildingController
{
    public const string PackageTemplate = "Prefab/QuestPackage";
    public const string SearchEffectTemplate = "Prefab/SearchEffect";

    /// <summary>The outcome of the latest search, for the screens that tell about it.</summary>
    public RuinsSearchOutcome? lastSearch { get; private set; }

    private RuinsContext Context(StationData station)
    {
        var holder = Holder;
        var talents = holder?.playerData.talentTree;
        return new RuinsContext(
            station.stationType,
            holder?.GetStorage(station.stationNum) ?? 0f,
            StoryStep,
            holder?.resourceData.foodNumber ?? 0f,
            ItemGenerator.instance?.CheckItemsInBag(5, 7, 1) ?? false,
            holder?.GetFactionLevel(3) ?? 0,
            talents is { Count: > 9 } ? talents[9] : 0,
            holder?.GetEncounterGearLevel() ?? 1,
            (type, index) => holder?.GenerateWeaponSpd(type, index, false) ?? 0f,
            Faction1QuestSearch);
    }

    // The faction-1 quest's armed roll belongs to the factions.
    private bool Faction1QuestSearch() => world.Need<IFactionHub>().Faction1QuestSearch();

    /// <summary>One search of the ruin the board shows.</summary>
    public void SearchRuins()
    {
        if (currentdata is not { } station) return;
        var outcome = RuinsRules.Search(Context(station), world.Random);
        lastSearch = outcome;
        if (outcome.refusal != null)
        {
            MessageHandler.instance?.SetnShowText(outcome.refusal);
            return;
        }

        if (outcome.sound != null) SoundManager.Sfx(outcome.sound);
        if (outcome is { taken: <= 0f, drops.Count: 0, storyAdvance: false }) return;
        if (outcome.foodCost > 0f) AdjustFood(-outcome.foodCost);
        if (outcome.takesCoin) ItemGenerator.instance?.ConsumeItemsInBag(5, 7, 1);

        if (station.stationType == RuinsRules.OpeningRuin) PlayOpening(outcome);
        else
            foreach (var drop in outcome.drops) Play(drop, station);

        if (outcome.questProgress) world.Need<IFactionHub>().Faction1QuestProgressCheck(2);
        if (outcome.storyAdvance) StoryGoesOn();
        LerpProgressBar(-outcome.taken);
        // The search's storage is saved at once, so what it gave is saved right after it: a kill between the two
        // may lose the gains, but never lets a ruin give them twice. The finds are the bag's as they are given;
        // their pickups only fly to the player.
        if (station.stationType == RuinsRules.OpeningRuin && outcome.drops.Any(d => d.kind == RuinsDropKind.Resource)) Holder?.SaveResourceData();
        if (outcome.drops.Any(d => d.kind == RuinsDropKind.Item && d.item != null)) Holder?.SavePlayerData();
    }

    private static void AdjustFood(float change)
    {
        if (ResourceHandler.instance is { } hud) hud.AdjustResource(change, ResourceRules.Food);
        else if (Holder is { } holder) holder.resourceData.foodNumber += change;
    }

    // The ruin of the opening gives its fixed rewards: the resources from one burst, or four drops from four in a row.
    private void PlayOpening(RuinsSearchOutcome outcome)
    {
        if (!outcome.fixedRow)
        {
            if (outcome.drops.Count > 0) SearchEffect(new Vector3(0f, 3f, 0.5f));
            foreach (var drop in outcome.drops) Gain(drop, new Vector3(0f, 3f, 0f));
            return;
        }

        float[] xs = [-1.8f, -0.6f, 0.6f, 1.8f];
        for (int k = 0; k < outcome.drops.Count && k < xs.Length; k++)
        {
            var at = new Vector3(xs[k], 3f, 0.5f);
            SearchEffect(at);
            if (outcome.drops[k].item is { } item) ItemGenerator.GiveAndShowToBag(at, item, true, 0.1f * (k + 1), 0.1f);
        }
    }

    // The last search of the opening ruin: the tent goes up and the story goes on.
    private void StoryGoesOn()
    {
        Holder?.SetScenarioProcess(3);
        if (TravelScenario.TryScreen(out var journey))
        {
            journey.tent.SetActive(true);
            StartSequence(TentShow(journey.tent));
        }

        Holder?.SaveStoryStep();
        ScenarioProcessor.instance?.ContinueScenario();
    }

    /// <summary>The tent's "Show": it springs up from the ground.</summary>
    public static IEnumerator TentShow(SceneObject tent)
    {
        var t = tent.transform;
        yield return Tween.Over(0.35f, Easing.OutBack, k => t.localScale = new Vector3(1f, 0.2f + 0.8f * k, 1f));
        t.localScale = Vector3.One;
    }

    private void Play(RuinsDrop drop, StationData station)
    {
        switch (drop.kind)
        {
            case RuinsDropKind.Item when drop.item is { } item:
            {
                bool privateStation = station.stationType == 2;
                var at = privateStation ? new Vector3(-2.5f, 2.5f, 0.5f) : new Vector3(cosmetic.RangeFloat(-1.8f, 1.8f), 3f, 0.5f);
                SearchEffect(at);
                ItemGenerator.GiveAndShowToBag(at, item, !privateStation, 0.1f, 0.1f);
                break;
            }

            case RuinsDropKind.Resource:
            {
                var at = new Vector3(cosmetic.RangeFloat(-1.4f, 1.4f), 3f, 0.5f);
                SearchEffect(at);
                Gain(drop, at with { Z = 0f });
                break;
            }

            case RuinsDropKind.QuestPackage:
                GetQuestPackage();
                break;
        }
    }

    private static void Gain(RuinsDrop drop, Vector3 at)
    {
        if (drop.kind != RuinsDropKind.Resource) return;
        if (ResourceHandler.instance is { } hud) hud.GainResource(drop.amount, drop.resourceType, at);
        else if (Holder?.resourceData is { } record)
        {
            switch (drop.resourceType)
            {
                case ResourceRules.Caps: record.canNumber += drop.amount; break;
                case ResourceRules.General: record.resourceNumber += drop.amount; break;
                default: record.foodNumber += drop.amount; break;
            }
        }
    }

    // ---- The drop routines under their own names ----

    /// <summary>Drops one random piece of gear.</summary>
    public void GetGear(bool ishighquality, bool istrait)
    {
        if (currentdata is not { } station) return;
        Play(RuinsRules.Gear(Context(station), world.Random, ishighquality, istrait), station);
    }

    /// <summary>Drops one stack of consumables or materials.</summary>
    public void GetItem(int level)
    {
        if (currentdata is not { } station) return;
        Play(RuinsRules.Item(world.Random, level), station);
    }

    /// <summary>Gains a handful of caps, resource or food.</summary>
    public void GetResource()
    {
        if (currentdata is not { } station) return;
        Play(RuinsRules.Resource(world.Random), station);
    }

    /// <summary>A quest package tumbles out of the dust and flies to the character.</summary>
    public void GetQuestPackage()
    {
        float x = cosmetic.RangeFloat(-1.4f, 1.4f);
        SearchEffect(new Vector3(x, 3f, -0.5f));
        var package = world.Templates.Get(PackageTemplate)?.Create(null);
        if (package == null) return;
        package.transform.localPosition = new Vector3(x, 3f, 0f);
        package.SetActive(true);
        StartSequence(PackageFlight(package));
    }

    private IEnumerator PackageFlight(SceneObject package)
    {
        var t = package.transform;
        var chara = CharaController.instance?.transform.localPosition ?? new Vector3(0f, 1f, 0f);
        var end = new Vector3(chara.X, chara.Y + 1f, 0f);
        var speed = new Vector3((cosmetic.Value() * 2f - 1f) * 10f, cosmetic.Value() * 10f, 0f) * 0.1f;
        yield return Tween.Over(0.5f, null, _ =>
        {
            t.localPosition += speed * world.Clock.deltaTime * 10f;
            speed.Y -= 9.8f * world.Clock.deltaTime * 0.1f;
        }, finalStep: false);
        float increment = 8f * Vector3.Distance(t.localPosition, end) * world.Clock.deltaTime;
        float v = 0f;
        yield return Tween.Over(0.5f, null, _ =>
        {
            v += increment;
            t.localPosition = Tween.StepTowards(t.localPosition, end, v * world.Clock.deltaTime);
        }, finalStep: false);
        t.localPosition = end;
        SoundManager.Sfx("ui_reward_s2");
        SceneObject.Destroy(package);
    }

    private void SearchEffect(Vector3 at)
    {
        var burst = world.Templates.Get(SearchEffectTemplate)?.Create(null);
        if (burst == null) return;
        burst.transform.localPosition = at;
        burst.SetActive(true);
        StartSequence(ScenarioProcessor.DeleteEffect(burst));
    }
}
