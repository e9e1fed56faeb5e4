using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Story;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Board;

namespace Ashroad.Game.Station.Board;

/// <summary>The ruins search: one search per full hold bar, its price, the storage it takes and the loot it drops.</summary>
public sealed partial class BuildingController
{
    public const string PackageTemplate = "Prefab/QuestPackage";
    public const string SearchEffectTemplate = "Prefab/SearchEffect";

    /// <summary>The outcome of the latest search, for the screens that tell about it.</summary>
    public RuinsSearchOutcome? lastSearch { get; private set; }

    // The resources a search finds, flying out of the dust each from where it is shown.
    private readonly HeldGains finds = new();

    // The faction-1 quest's armed roll belongs to the factions.
    private bool Faction1QuestSearch() => world.Need<IFactionHub>().Faction1QuestSearch();

    /// <summary>One search of the ruin the board shows: the rules pay it, take the storage and give the finds at once; here they only show.</summary>
    public void SearchRuins()
    {
        if (currentdata is not { } station) return;
        var holder = Holder;
        RuinsOutcome outcome;
        using (hud.Hold(finds)) outcome = RuinsDesk.Search(holder.gameState, new RuinsOrder(station), Faction1QuestSearch);
        var search = outcome.search;
        lastSearch = search;
        if (!acts.Done(outcome)) return;
        if (search.sound != null) SoundManager.Sfx(search.sound);
        if (outcome.changed == SaveRecords.None && !search.questProgress) return;

        if (station.stationType == RuinsRules.OpeningRuin) PlayOpening(outcome);
        else
            for (int k = 0; k < search.drops.Count; k++) Play(search.drops[k], outcome.placed[k], station);

        if (search.questProgress) world.Need<IFactionHub>().Faction1QuestProgressCheck(2);
        if (search.storyAdvance) StoryGoesOn();
        ShowProgress(outcome.storageBefore);
    }

    // The ruin of the opening gives its fixed rewards: the resources from one burst, or four drops from four in a row.
    private void PlayOpening(RuinsOutcome outcome)
    {
        var drops = outcome.search.drops;
        if (!outcome.search.fixedRow)
        {
            if (drops.Count > 0) SearchEffect(new Vector3(0f, 3f, 0.5f));
            hud.FlyAll(finds, new Vector3(0f, 3f, 0f));
            return;
        }

        float[] xs = [-1.8f, -0.6f, 0.6f, 1.8f];
        for (int k = 0; k < drops.Count && k < xs.Length; k++)
        {
            var at = new Vector3(xs[k], 3f, 0.5f);
            SearchEffect(at);
            if (outcome.placed[k] is { } placed) items.ShowDrop(at, placed, true, 0.1f * (k + 1), 0.1f);
        }
    }

    // The last search of the opening ruin: the tent goes up and the story goes on.
    private void StoryGoesOn()
    {
        if (TravelScenario.TryScreen(out var journey))
        {
            journey.tent.SetActive(true);
            StartSequence(TentShow(journey.tent));
        }

        story.ContinueScenario();
    }

    /// <summary>The tent's "Show": it springs up from the ground.</summary>
    public static IEnumerator TentShow(SceneObject tent)
    {
        var t = tent.transform;
        yield return Tween.Over(0.35f, Easing.OutBack, k => t.localScale = new Vector3(1f, 0.2f + 0.8f * k, 1f));
        t.localScale = Vector3.One;
    }

    // A find the rules have given flies out of the dust: an item to the bag, a resource to the HUD.
    private void Play(RuinsDrop drop, BagPlacement? placed, StationData station)
    {
        switch (drop.kind)
        {
            case RuinsDropKind.Item when placed is { } item:
            {
                bool privateStation = station.stationType == 2;
                var at = privateStation ? new Vector3(-2.5f, 2.5f, 0.5f) : new Vector3(cosmetic.RangeFloat(-1.8f, 1.8f), 3f, 0.5f);
                SearchEffect(at);
                items.ShowDrop(at, item, !privateStation, 0.1f, 0.1f);
                break;
            }

            case RuinsDropKind.Resource:
            {
                var at = new Vector3(cosmetic.RangeFloat(-1.4f, 1.4f), 3f, 0.5f);
                SearchEffect(at);
                hud.Fly(finds, at with { Z = 0f });
                break;
            }

            case RuinsDropKind.QuestPackage:
                GetQuestPackage();
                break;
        }
    }

    // ---- The drop routines under their own names ----

    // One drop given by the rules and saved, then shown.
    private void GiveAndPlay(RuinsDropOrderKind kind, bool highQuality = false, bool trait = false, int level = 0)
    {
        if (currentdata is not { } station) return;
        var given = RuinsDesk.Drop(Holder.gameState, new RuinsDropOrder(station, kind, highQuality, trait, level), Faction1QuestSearch);
        if (acts.Done(given)) Play(given.drop, given.placed, station);
    }

    /// <summary>Drops one random piece of gear.</summary>
    public void GetGear(bool ishighquality, bool istrait) => GiveAndPlay(RuinsDropOrderKind.Gear, ishighquality, istrait);

    /// <summary>Drops one stack of consumables or materials.</summary>
    public void GetItem(int level) => GiveAndPlay(RuinsDropOrderKind.Item, level: level);

    /// <summary>Gains a handful of caps, resource or food.</summary>
    public void GetResource() => GiveAndPlay(RuinsDropOrderKind.Resource);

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
        var player = chara.transform.localPosition;
        var end = new Vector3(player.X, player.Y + 1f, 0f);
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
