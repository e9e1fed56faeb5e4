using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Battle;
using Ashroad.Game.Journey;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.UI;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Dungeon;
using Ashroad.Rules.Journey;
using Ashroad.Rules.State;

namespace Ashroad.Game.Dungeon;

/// <summary>
/// One dungeon run from the night camp to leaving: the entry, the floor choice, the rooms, the battles and the
/// leaving. The run's state and rules are plain (<see cref="DungeonRun"/> and the rules beside it, on the run's own
/// random); this handler plays them with the kit's sequences and gates the player's input with
/// <see cref="ready_for_action"/>.
/// </summary>
public sealed partial class DungeonHandler : BoundHandler<DungeonHandler, DungeonView>
{
    /// <summary>The run as plain state; what the battle reads of it is forwarded under the run's names (DungeonHandler.Surface.cs).</summary>
    public DungeonRun run = new();

    /// <summary>The input gate: taps on the room's things, doors, walking and the map jump work only while set.</summary>
    public bool ready_for_action;

    /// <summary>The beacon's entries left, as shown: n + "/3".</summary>
    public string signalText = "";

    // The dungeon's name in the player's language.
    private string dungeonName = "";

    /// <summary>The entrance drawn outside during the entry and the leaving.</summary>
    public SceneObject? currentEnterance;

    /// <summary>The floor's room objects, backdrop, rail and mini-map.</summary>
    public readonly DungeonFloor floor;

    /// <summary>Walking a room and the room changes.</summary>
    public readonly DungeonWalk walker;

    /// <summary>The item slots on the board and the item on offer.</summary>
    public readonly DungeonOffers offers;

    // The floor's end, the way down and the claim of the slots.
    private readonly DungeonCompletion completion;

    public DungeonHandler()
    {
        floor = new DungeonFloor(this);
        walker = new DungeonWalk(this);
        offers = new DungeonOffers(this);
        completion = new DungeonCompletion(this);
    }

    private int DungeonIndex => dungeonnum - 1;

    // Who hears that the run is over: the journey that started it, or the journey in the scene.
    private Action<RoadEventResult>? report;

    // Leaving runs once a run: a second ask (the back key on a completed floor while the first leave plays) is refused.
    private bool leaving;

    /// <summary>The party is on its way out of this run.</summary>
    public bool isleaving => leaving;

    /// <summary>A card put aside for a while (<see cref="SetCardParent"/>), to go back under this parent.</summary>
    public SceneObject? cardtempParent;

    // What the run uses of the rooms below it, resolved once from the scene.
    internal IFigure chara => world.Need(ref field);
    private IFigureWalk charaWalk => world.Need(ref field);
    private BoatController boat => world.Need(ref field);
    private BGHandler road => world.Need(ref field);
    internal INotes messages => world.Need(ref field);
    private ITalk talk => world.Need(ref field);
    internal ISounds sounds => world.Need(ref field);
    private ITexts texts => world.Need(ref field);
    internal IDropShows bag => world.Need(ref field);
    internal IGainFlights resources => world.Need(ref field);
    internal UpgradeEffects celebration => world.Need(ref field);
    internal IAPHandler earnings => world.Need(ref field);
    internal IMenuMarks menu => world.Need(ref field);
    private IConfirmBoxes confirms => world.Need(ref field);
    private InstructionHandler tooltip => world.Need(ref field);
    private BattleHandler battle => world.Need(ref field);
    private Acts acts => world.Need(ref field);

    // The walk's speeds follow the engine's fixed step, known once the handler is in its scene.
    protected override void Awake() => walker.SetSpeeds();

    protected override void OnBind(DungeonView v)
    {
        v.floor1Button.OnClick(() => SetFloor(1));
        v.floor2Button.OnClick(() => SetFloor(2));
        v.signalButton.OnClick(InstallDungeonSignal);
        v.hazardButton.OnClick(ShowHazardInstruction);
        // The room slides under the party: walking +1 moves the room to the right, so the party goes left in it.
        v.walkLeft.pressed = () => StartWalking(1);
        v.walkRight.pressed = () => StartWalking(-1);
        v.walkLeft.released = StopWalking;
        v.walkRight.released = StopWalking;
        for (int r = 0; r < 9; r++)
        {
            int room = r;
            v.roomSum.children[r].GetComponent<Button>()!.OnClick(() => EnterRoomDirect(room));
        }

        v.nextFloorButton.OnClick(DungeonNextFloor);
        v.leaveButton.OnClick(LeaveDungeonWithItems);
        offers.Bind(v);
    }

    /// <summary>Enters dungeon <paramref name="num"/> (1 to 27) of kind <paramref name="type"/> (1 to 3) from the night camp.</summary>
    public void EventStart(int type, int num, Action<RoadEventResult>? done = null)
    {
        report = done;
        leaving = false;
        StopAllSequences();
        offers.ClearShownSlots();
        if (TryView(out var shown))
            foreach (var note in shown.finds.children.ToList()) SceneObject.Destroy(note);
        ready_for_action = false;
        Done(run.Enter(state, type, num));
        bool known = type is >= 1 and <= 3 && num is >= 1 and <= DataHolder.DungeonCount;
        ShowSignal();
        dungeonName = texts.GetLocalizedSystemText("DungeonMark_" + type, 0);
        if (TryView(out var v)) v.dungeonnameText.text = dungeonName;

        // A dungeon the world does not hold, or one whose first floor cannot be built, is refused before the party
        // walks in: the day ends as a leave without rewards.
        string? refusal = known ? floor.LayoutProblem(1) : $"dungeon {num} of kind {type} does not exist";
        if (refusal != null)
        {
            Log.Line("DungeonHandler: the dungeon is refused, " + refusal);
            EndRun();
            return;
        }

        StartSequence(StartRun());
    }

    private void ShowSignal()
    {
        signalText = (DungeonIndex is >= 0 and < DataHolder.DungeonCount ? Holder.gameState.journey.GetDungeonSignal(DungeonIndex) : 0) + "/3";
        if (TryView(out var v)) v.signalText.text = signalText;
    }

    // The start sequence: the entrance slides in beside the road, the floor is chosen, the party fades into the
    // dark and appears in the start room.
    private IEnumerator StartRun()
    {
        // 0. The entrance appears far left.
        currentEnterance = MakeEntrance();
        sounds.PlaySingleSFX("battle_start");
        talk.ShowEmotion(0, chara.sceneObject, 1);
        yield return Wait.Seconds(1f);

        // 1. The road scrolls while the party walks to the entrance.
        road.StartWalk(1f);
        charaWalk.ShiftWalk(new Vector3(2.1f, 1f, 0f), 2f, false, true);
        ShowJourneyBoard(false);
        floor.ShowBackdrop(dungeontype, 1);

        // 2. The entrance slides to the middle.
        yield return Tween.Over(3.26f, Easing.Linear, t => PlaceEntrance(-7.2f + 7.2f * t));
        charaWalk.StopWalk();
        road.StopWalk();
        yield return Wait.Seconds(0.5f);

        // 3. The place sign.
        if (TryView(out var shown)) StartSequence(PlaceSign(shown));
        sounds.PlaySingleSFX("env_enterdungeon");
        yield return Wait.Seconds(1.5f);

        // 4. Quest line 0's scene in dungeon 2 at stage 9.
        if (dungeonnum == 2 && Holder.gameState.factions.GetG1QuestStage(0) == 9 && world.Need<IQuestLines>().ScenarioQuest(0, 9) is { } scene)
            yield return scene;

        // 5. and 6. The floor choice.
        dungeonfloor = 0;
        if (TryView(out var v))
        {
            var holder = Holder;
            bool second = holder.CheckChapterComplete(0) && holder.gameState.journey.GetDungeonFloorComplete(1, DungeonIndex);
            v.floor2Button.sceneObject.SetActive(second);
            v.selectfloorBtns.SetActive(true);
        }
        else if (dungeonfloor == 0) dungeonfloor = 1;

        yield return Wait.Until(() => dungeonfloor != 0);
        if (!InitiateDungeonData(true)) yield break;
        talk.RandomDialogue("dialogue_boat_dungeon_trigger", boat.sceneObject, 0, false);
        charaWalk.ShiftWalk(new Vector3(0f, 1f, 0f), 3f, true, true);
        yield return Wait.Seconds(1f);

        // 7. and 8. The party fades into the dark.
        yield return Tween.Over(2f, Easing.Linear, t => TintParty(new Color(1f, 1f, 1f, 1f - t)));
        TintParty(new Color(1f, 1f, 1f, 0f));
        ShowBlack(true);
        yield return Wait.Seconds(1f);

        // 9. Inside.
        road.ClearRail();
        currentEnterance?.SetActive(false);
        if (TryView(out v))
        {
            v.dungeonBgs.SetActive(true);
            v.dungeonboard.SetActive(true);
        }

        TintParty(Color.white);
        PlaceParty(new Vector3(4.5f, 1f, 0f), new Vector3(5.2f, 3f, -0.1f));
        yield return FadeBlack();

        // 10. The party walks in.
        sounds.PlayBGM("bgm_dungeon", true, true);
        charaWalk.ShiftWalk(new Vector3(0f, 1f, 0f), 2f, true, true);
        yield return Wait.Seconds(2f);

        // 11. The start room.
        floor.ShowCurrentRoom();
        ShowBlack(false);
        ShowInfoBar();
        ready_for_action = true;
        if (TryView(out v))
        {
            v.dirBtn.SetActive(true);
            v.borderblock.SetActive(true);
            ShowWalkHint(v.hintarrowAnimator);
        }
    }

    // Each run starts with the hint at the walk buttons, until its first walk.
    private static void ShowWalkHint(Animator hint)
    {
        hint.sceneObject.SetActive(true);
        hint.ResetTrigger(DungeonLayout.HintEnd);
        hint.Play(DungeonLayout.HintShown);
    }

    /// <summary>
    /// Builds floor <see cref="dungeonfloor"/>: a new run empties the slots, the floor change keeps them. A layout
    /// that cannot be built refuses the run: the party leaves without rewards and the day ends. False then.
    /// </summary>
    public bool InitiateDungeonData(bool isnew)
    {
        if (floor.LayoutProblem(dungeonfloor) is { } problem)
        {
            Log.Line("DungeonHandler: the floor is refused, " + problem);
            StartLeaving(false);
            return false;
        }

        var holder = Holder;
        if (isnew) offers.ClearShownSlots();
        walker.Reset();
        if (TryView(out var v)) v.healthText.text = "100%";
        floor.Build(floor.Layout(dungeonfloor)!, isnew, holder.gameState.factions.GetG1QuestStage(0), holder.gameState.factions.GetG1QuestDifficulty(0));
        if (TryView(out v)) v.hazardText.text = HazardLine();
        RefreshRoomVisual();
        return true;
    }

    /// <summary>Redraws the rail and the mini-map for the room the party stands in.</summary>
    public void RefreshRoomVisual()
    {
        if (floor.RefreshRoomVisual() is { } railX) walker.RailAt(railX);
    }

    /// <summary>The floor choice's buttons: floor 1 or 2.</summary>
    public void SetFloor(int f)
    {
        if (f is not (1 or 2) || dungeonfloor != 0) return;
        if (TryView(out var v)) v.selectfloorBtns.SetActive(false);
        dungeonfloor = f;
    }

    /// <summary>Installs a fresh beacon at this dungeon for one beacon item from the bag.</summary>
    public void InstallDungeonSignal()
    {
        if (DungeonIndex is < 0 or >= DataHolder.DungeonCount) return;
        if (!Done(DungeonBeacon.Install(state, new BeaconOrder(dungeonnum)))) return;
        sounds.PlaySingleSFX("ui_anvil3");
        ShowEffectFor(new Vector3(-1.5f, 3f, 0f), 2f);
        ShowSignal();
    }

    /// <summary>
    /// Hands a rules call's outcome to the one way a screen acts: a refusal shows its message, else the records it
    /// names are saved together (on the road the rules name none: the night camp saves what the day's run gave).
    /// False when refused.
    /// </summary>
    public bool Done(IActionOutcome outcome) => acts.Done(outcome);

    /// <summary>The game's state, which the run's rules act on.</summary>
    internal GameState state => Holder.gameState;

    /// <summary>Remembers where <paramref name="card"/> hangs, before it is lifted elsewhere.</summary>
    public void SetCardParent(SceneObject card) => cardtempParent = card.parent;

    /// <summary>Puts <paramref name="card"/> back under the parent <see cref="SetCardParent"/> remembered.</summary>
    public void ResetCardParent(SceneObject card) => card.SetParent(cardtempParent);

    /// <summary>The back-key slot marked while the dungeon's board is up.</summary>
    public const int BackSlot = 9;

    /// <summary>Offers to leave (confirm box 1) when the party is free to act or the floor is done, once a run.</summary>
    public void CheckLeaveDungeon()
    {
        if (leaving || offers.itemslotlock) return;
        if (ready_for_action || dungeoncomlplete) confirms.ShowCheckBox(1);
    }

    /// <summary>Confirm box 1 and the end of floor 2: leave with what the slots hold.</summary>
    public void LeaveDungeonWithItems()
    {
        // While the completion's chests pay out, a leave would claim the slots beside them: the completion leaves itself.
        if (leaving || offers.itemslotlock) return;
        if (TryView(out var v))
        {
            v.dirBtn.SetActive(false);
            v.dungeoncompleteBtns.SetActive(false);
        }

        ready_for_action = false;
        sounds.StopBGM(true, 2f);
        StartLeaving(true);
    }

    private void StartLeaving(bool isreward)
    {
        if (leaving) return;
        leaving = true;
        StopWalking();
        StartSequence(LeaveDungeon(isreward));
    }

    /// <summary>The leaving sequence: with <paramref name="isreward"/> the slots are claimed first; the day ends on the way out.</summary>
    private IEnumerator LeaveDungeon(bool isreward)
    {
        leaving = true;
        // 0. The slots pay out.
        if (TryView(out var v)) v.dungeoninfoUI.SetActive(false);
        if (isreward) yield return completion.ClaimingRewards(false);

        // 1. Dark.
        if (TryView(out v))
        {
            v.dungeonboard.SetActive(false);
            v.dirBtn.SetActive(false);
            v.borderblock.SetActive(false);
        }

        ShowBlack(true);
        yield return Wait.Seconds(1f);

        // 2. Outside again, both facing the road ahead.
        chara.transform.localScale = Vector3.One;
        boat.transform.localScale = Vector3.One;
        boat.transform.localPosition = new Vector3(0.7f, 3f, -0.1f);

        floor.HideCurrentRoom();
        currentEnterance ??= MakeEntrance();
        currentEnterance.SetActive(true);
        PlaceEntrance(0f);
        if (TryView(out v)) v.dungeonBgs.SetActive(false);
        yield return FadeBlack();

        // 3. The road again; the day ends.
        floor.DestroyRooms();
        ShowJourneyBoard(true);
        charaWalk.StartWalk(1f);
        road.StartWalk(1f);
        ShowBlack(false);
        EndRun();

        // 4. The entrance slides away behind; the run is over once it is gone.
        yield return Tween.Over(3.26f, Easing.Linear, t => PlaceEntrance(7.2f * t));
        ready_for_action = true;
        isdungeonevent = false;
        if (currentEnterance != null) SceneObject.Destroy(currentEnterance);
        currentEnterance = null;
    }

    // The journey hears once that the run is over, and its day ends.
    private void EndRun()
    {
        var end = report ?? TravelScenario.ReportEnd;
        report = null;
        end(new RoadEventResult(RoadEvent.Dungeon));
    }

    /// <summary>A run is under way on its first floor, so <see cref="TestNextFloor"/> has somewhere to go.</summary>
    public bool canTestNextFloor => isdungeonevent && dungeonfloor == 1 && !leaving;

    /// <summary>A run is under way on a floor not yet completed, so <see cref="TestDungeonComplete"/> has work to do.</summary>
    public bool canTestComplete => isdungeonevent && !dungeoncomlplete && !leaving;

    /// <summary>Developer operation: straight to floor 2, without the chapter check.</summary>
    public void TestNextFloor()
    {
        if (canTestNextFloor) completion.GoDown();
    }

    /// <summary>Developer operation: the floor's completion at once.</summary>
    public void TestDungeonComplete()
    {
        if (!canTestComplete) return;
        StartSequence(completion.DungeonComplete());
    }

    // ---- Small presentation helpers, for the coordinators too ----

    /// <summary>The board's widgets, where a layout was bound.</summary>
    internal bool Widgets([NotNullWhen(true)] out DungeonView? v) => TryView(out v);

    private SceneObject MakeEntrance()
    {
        var parent = TryView(out var v) ? v.worldRoot : sceneObject;
        var o = new SceneObject("DungeonEntrance", parent);
        var sheet = world.Assets.Load<SpriteSheet>("World/Dungeon/entrance");
        for (int k = 1; k <= 3; k++)
        {
            var r = DungeonLayout.Picture(o, "Kind" + k, sheet?[k - 1], 0);
            r.sortingLayerName = "Background";
            r.sortingOrder = 10;
            r.transform.localPosition = new Vector3(0f, -2.6f, 0f);
            r.sceneObject.SetActive(k == dungeontype);
        }

        o.transform.localPosition = new Vector3(-7.2f, 3.05f, 5f);
        return o;
    }

    private void PlaceEntrance(float x)
    {
        if (currentEnterance != null) currentEnterance.transform.localPosition = new Vector3(x, 3.05f, 5f);
    }

    /// <summary>The road's screens, hidden while the party is inside.</summary>
    public SceneObject? resourceboard;

    private void ShowJourneyBoard(bool shown)
    {
        if (resourceboard == null) return;
        var group = resourceboard.GetComponent<CanvasGroup>() ?? resourceboard.AddComponent<CanvasGroup>();
        group.alpha = shown ? 1f : 0f;
        group.blocksRaycasts = shown;
        group.interactable = shown;
    }

    private void TintParty(Color c)
    {
        if (chara.isBound) chara.mainsprite.color = c;
        if (boat.sceneObject.GetComponentInChildren<SpriteRenderer>() is { } picture) picture.color = c;
    }

    internal void PlaceParty(Vector3 player, Vector3 companion)
    {
        charaWalk.StopShift();
        chara.transform.localPosition = player;
        boat.StopShift();
        boat.transform.localPosition = companion;
    }

    internal void ShowBlack(bool shown)
    {
        if (!TryView(out var v)) return;
        v.blackEffect.color = Color.black;
        v.blackEffect.sceneObject.SetActive(shown);
    }

    private IEnumerator PlaceSign(DungeonView v)
    {
        v.placeSignText.text = dungeonName;
        v.placeSign.SetActive(true);
        yield return Wait.Seconds(3f);
        v.placeSign.SetActive(false);
    }

    // The black screen's "isend": it clears over half a second and is put away, black again for its next showing.
    internal IEnumerator FadeBlack()
    {
        if (!TryView(out var v)) yield break;
        var black = v.blackEffect;
        yield return Tween.Over(0.5f, Easing.Linear, t => black.color = new Color(0f, 0f, 0f, 1f - t));
        black.sceneObject.SetActive(false);
        black.color = Color.black;
    }

    internal void ShowInfoBar()
    {
        if (!TryView(out var v)) return;
        v.dungeoninfoUI.SetActive(true);
        v.dungeoninfoUI.children[1].SetActive(dungeonfloor == 2);
        v.hazardText.text = HazardLine();
    }

    private string HazardLine() => MessageHandler.SystemText("dungeon_ui_text", 0) + " " + hazardLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A glow at <paramref name="at"/> that goes after <paramref name="seconds"/> with a chime.</summary>
    private void ShowEffectFor(Vector3 at, float seconds)
    {
        var parent = TryView(out var v) ? v.worldRoot : sceneObject;
        var o = new SceneObject("Effect", parent);
        o.transform.localPosition = at;
        o.transform.localScale = new Vector3(2f, 2f, 1f);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = world.Assets.Load<Sprite>("World/Dungeon/glow");
        r.sortingLayerName = "Effect";
        StartSequence(DeleteEffect(o, seconds));
    }

    /// <summary>Waits, chimes and removes <paramref name="obj"/>.</summary>
    private IEnumerator DeleteEffect(SceneObject obj, float seconds = 2f)
    {
        yield return Wait.Seconds(seconds);
        sounds.PlaySingleSFX("ui_reward3");
        SceneObject.Destroy(obj);
    }
}
