using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.RoadEvents;
using Ashroad.Rules.State;

namespace Ashroad.Game.RoadEvents;

/// <summary>
/// The traveller who now and then walks into a docked station. Tapped while the camera looks to one side, it
/// starts a quest scene, sells the mystery item, hints at a quest, shows an elite, tips off a large object or an
/// excavation for the next road, or gives a few words (and now and then a gift). The journey starts the cycle on
/// arrival and at a station, and stops it at departure and fast travel.
/// </summary>
public sealed class NpcEventHandler : Handler<NpcEventHandler>
{
    // The rooms below this one that it works with, resolved from the scene's registrations when first used.
    private CameraController CameraControl => world.Need(ref field);

    private EliteEnemy Elites => world.Need(ref field);

    private WorldHazardHandler Hazards => world.Need(ref field);

    private ITravelState Journey => world.Need(ref field);

    private MapDataHandler Map => world.Need(ref field);

    private BuffInfoUI Marks => world.Need(ref field);

    private IMenuMarks Menu => world.Need(ref field);

    private ITalk Messages => world.Need(ref field);

    private IGainFlights Resources => world.Need(ref field);

    private ISounds Sounds => world.Need(ref field);

    private ITexts Texts => world.Need(ref field);

    private const float RetrySeconds = 30f, AfterTalkSeconds = 90f, UntouchedSeconds = 120f, FadeSeconds = 2f;

    /// <summary>The mystery traveller's find: a material of category 5, index 22.</summary>
    public const int MysteryItemIndex = TownTravellerRules.MysteryItem;

    public SceneObject? currentNpc;
    public string dialog = "";
    public bool istalked;
    public bool isready = true;
    public bool iscost;
    public int dialogframeOffset = 1;
    public int questnpcnum;

    // The one leaving sequence of the traveller on screen: a second talk while it fades never starts another.
    private Sequence? leaving;

    private DataHolder Holder => world.Need(ref field);

    private GameState State => Holder.gameState;

    private Acts acts => world.Need(ref field);

    public void StartSwapn()
    {
        if (!IsInvoking(nameof(SpawnNpc))) Invoke(nameof(SpawnNpc), RetrySeconds);
    }

    public void SpawnNpc()
    {
        if (currentNpc != null) return;
        questnpcnum = 0;
        var station = Journey.currentdata;
        int chance = station == null ? 0 : TownTravellerRules.SpawnChance(station.stationType, station.stationTrait);
        var quest = station == null ? null : TownTravellerRules.QuestNpc(station.stationNum, Stage);
        var (comes, mystery) = TownTravellerRules.Visit(world.Random, chance, quest != null, station?.stationType == 0);
        if (!comes)
        {
            Invoke(nameof(SpawnNpc), RetrySeconds);
            return;
        }

        Marks.AddBuffInfo(1, "", true);
        (istalked, dialogframeOffset, iscost) = (false, 1, false);
        var npc = RoadsideNpc.Create(world, "TownTraveller", TownTravellerRules.TravelSheet, 1, Vector3.Zero);
        currentNpc = npc;
        var tag = PriceTag(npc);
        tag.SetActive(false);
        if (quest is { } due)
        {
            questnpcnum = due.questnpcnum;
            Dress(npc, due.sheet, due.element);
        }
        else if (mystery)
        {
            (dialogframeOffset, iscost) = (2, true);
            Dress(npc, TownTravellerRules.TravelSheet, 2);
            tag.SetActive(Faction(4) < TownTravellerRules.FreeMysteryStanding);
        }

        Place(npc);
        RoadsideNpc.OnTap(npc, TalkToNpc);
        RoadsideNpc.Sprite(npc).color = Color.white.WithAlpha(0f);
        isready = false;
        StartSequence(Spawning(npc));
        Invoke(nameof(DespawnNpc), UntouchedSeconds);
    }

    public void TalkToNpc()
    {
        if (!isready || currentNpc == null || CameraControl.shiftcount == 0) return;
        CancelInvoke(nameof(DespawnNpc));
        Marks.RemoveBuffInfo(1);
        if (istalked)
        {
            if (questnpcnum is >= 1 and <= 6) return;
            Sounds.PlaySingleSFX("ui_pop5");
            Say();
            return;
        }

        if (questnpcnum is >= 1 and <= 6)
        {
            istalked = true;
            StartQuestScene(questnpcnum);
            Leave(0f);
            return;
        }

        if (iscost)
        {
            BuyMystery();
            return;
        }

        TalkOrdinary();
        istalked = true;
        Say();
        Leave(10f);
    }

    public void DespawnNpc() => StartSequence(Wiping(true));

    public void StopAllAction()
    {
        Marks.RemoveBuffInfo(1);
        isready = false;
        CancelInvoke();
        StopAllSequences();
        leaving = null;
        if (currentNpc != null) StartSequence(Wiping(false));
    }

    public void ResetNpcNum() => questnpcnum = 0;

    public int GetOneLargeObject() => TownTravellerRules.GetOneLargeObject(Area, world.Random);

    public IEnumerator Spawning(SceneObject obj)
    {
        var sprite = RoadsideNpc.Sprite(obj);
        yield return Tween.Over(FadeSeconds, null, t => sprite.color = Color.white.WithAlpha(t));
        sprite.color = Color.white;
        isready = true;
    }

    public IEnumerator Despawning(float waittime)
    {
        yield return Wait.Seconds(waittime);
        isready = false;
        if (currentNpc != null && iscost) PriceTag(currentNpc).SetActive(false);
        yield return FadeOut();
        leaving = null;
        Invoke(nameof(SpawnNpc), AfterTalkSeconds);
    }

    public IEnumerator Wiping(bool isrespawn)
    {
        if (currentNpc != null && iscost) PriceTag(currentNpc).SetActive(false);
        Marks.RemoveBuffInfo(1);
        isready = false;
        yield return FadeOut();
        if (isrespawn) Invoke(nameof(SpawnNpc), RetrySeconds);
        questnpcnum = 0;
    }

    // A refused buyer may tap again while the seller fades; the fade started by the refusal is the only one.
    private void BuyMystery()
    {
        MysteryOutcome bought;
        using (Resources.Hold(gift)) bought = TownTravellerDesk.BuyMystery(State);
        if (!acts.Done(bought))
        {
            Sounds.PlaySingleSFX(bought.sound!);
            Leave(10f);
            return;
        }

        istalked = true;
        if (bought.price > 0) Sounds.PlaySingleSFX("ui_trade");
        var npc = currentNpc!;
        PriceTag(npc).SetActive(false);
        Sounds.PlaySingleSFX("env_newinfo");
        if (bought.placed is { } placed) ItemGenerator.ShowDropIn(npc.transform.positionWorld, placed, true, 0.5f, 0.5f);
        dialog = Text("dialogue_mystery", 0);
        Say();
        Leave(10f);
    }

    // The gift a talk gives flies from the traveller once the rules have paid it.
    private readonly HeldGains gift = new();

    private void TalkOrdinary()
    {
        if (TownTravellerRules.QuestHint(Area, Stage) is { } hint)
        {
            Sounds.PlaySingleSFX("env_newinfo");
            dialog = Text("dialogue_traveler_quest", hint.textLine);
            ProgressQuest(hint.questLine, hint.stage);
            return;
        }

        int elite = Elites.GetCloestElite(Map.MarkPosition);
        TownTalkOutcome told;
        using (Resources.Hold(gift)) told = TownTravellerDesk.Talk(State, new TownTalkOrder(Area, elite, Hazards.IsAreaHazard(Area)));
        acts.Done(told);
        switch (told.talk)
        {
            case TravellerTalk.EliteShown:
                Menu.MenuMarkNew(4);
                Sounds.PlaySingleSFX("env_newinfo");
                dialog = Text("dialogue_traveler_elite", 0);
                Elites.SetEliteVisible(elite, false);
                break;
            case TravellerTalk.LargeObjectTip:
                dialog = Text("dialogue_traveler_largeobject", 0);
                Marks.AddBuffInfo(5, Text("largeobject_text", 2 * told.tip + 1), true);
                break;
            case TravellerTalk.ExcavationTip:
                dialog = Text("dialogue_traveler_excavation", 0);
                Marks.AddBuffInfo(4, Text("excavationfield_text", 2 * told.tip + 1), true);
                break;
            case TravellerTalk.Gift:
                Sounds.PlaySingleSFX("ui_pop5");
                dialog = Text("dialogue_traveler_extra", 0);
                Sounds.PlaySingleSFX("env_pick3");
                Resources.FlyAll(gift, currentNpc!.transform.positionWorld);
                break;
            default:
                Sounds.PlaySingleSFX("ui_pop5");
                dialog = Text("dialogue_traveler_normal", told.line);
                break;
        }
    }

    private void Leave(float waittime)
    {
        if (leaving != null) return;
        leaving = StartSequence(Despawning(waittime));
    }

    private IEnumerator FadeOut()
    {
        if (currentNpc == null) yield break;
        var npc = currentNpc;
        RoadsideNpc.Tappable(npc, false);
        var sprite = RoadsideNpc.Sprite(npc);
        yield return Tween.Over(FadeSeconds, null, t => sprite.color = Color.white.WithAlpha(1f - t));
        SceneObject.Destroy(npc);
        if (ReferenceEquals(currentNpc, npc)) currentNpc = null;
    }

    private void Say()
    {
        if (currentNpc != null) Messages.ShowGivenDialogue(dialog, currentNpc, dialogframeOffset, false, "");
    }

    // Stands at one side of the station, facing into it. A phone wider than the design would push it further out;
    // the window letterboxes the design, so the view is always exactly as wide as it and the distance stays 4.5.
    private void Place(SceneObject npc)
    {
        const float d = 4.5f;
        // The side a traveller walks in from is only its look: the rules' random is left as it was.
        bool right = world.CosmeticRandom.RangeExclusive(0, 2) == 1;
        npc.transform.localScale = Vector3.One;
        npc.transform.localPosition = new Vector3(right ? d : -d, 1.4f, 0f);
        npc.GetChild(0).transform.localScale = new Vector3(right ? -1f : 1f, 1f, 1f);
    }

    private void Dress(SceneObject npc, string sheet, int element) => RoadsideNpc.Sprite(npc).sprite = world.Assets.Load<SpriteSheet>(sheet)?[element];

    // The price tag is the traveller's second child, made here the first time the template lacks one.
    private SceneObject PriceTag(SceneObject npc)
    {
        if (npc.children.Count > 1) return npc.GetChild(1);
        var tag = new SceneObject("PriceTag", npc);
        tag.transform.localPosition = new Vector3(0f, 2.3f, -0.1f);
        var picture = tag.AddComponent<SpriteRenderer>();
        picture.sprite = world.Assets.Load<Sprite>("UI/Station/price_tag");
        picture.sortingLayerName = "Foreground";
        return tag;
    }

    // The scene plays on this handler while the traveller leaves at once.
    private void StartQuestScene(int num)
    {
        int line = TownTravellerRules.LineOf(num);
        int stage = num switch { 1 => 1, 2 => 7, _ => Stage(line) };
        StartSequence(world.Need<IQuestLines>().ScenarioQuest(line, stage));
    }

    private void ProgressQuest(int line, int stage) => world.Need<IQuestLines>().GainG1QuestStageProgress(line, stage, 1);

    private int Stage(int line) => Holder.GetG1QuestStage(line);

    private int Faction(int index) => Holder.GetFactionLevel(index);

    private int Area => Map.GetArea();

    private string Text(string key, int index) => Texts.GetLocalizedSystemText(key, index);
}
