using System.Collections;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Story;

/// <summary>The runner's own widgets: the blocker over the station board and the tutorial hand with its label.</summary>
public sealed class StoryView
{
    /// <summary>Laid over the station board while a scene talks.</summary>
    public required SceneObject boardBlock;

    public required TutorialEffectController hand;

    /// <summary>The part of the hand that every motion but "done" shows: the label's frame.</summary>
    public required SceneObject handExtra;

    public required Text tutorialhandText;

    /// <summary>Over the whole screen while a scene frames its own shot (the chapter 2 opening).</summary>
    public required SceneObject scenarioBlock;

    /// <summary>The tent's inside, behind the party at a night camp.</summary>
    public required SpriteRenderer tentinsideBG;

    public required Template electroEffect;

    /// <summary>The journey's screen, hidden while such a scene plays; none where the scene has no journey.</summary>
    public SceneObject? travelCanvas;
}

/// <summary>
/// The story runner: it owns the two progress counters of the opening story and the town tutorial, starts the
/// scene of the saved step, places the one tutorial hand for every lesson, and decides which quick-menu buttons
/// the player may see while the story runs. Scenes are timelines on the kit's waits, one at a time.
/// </summary>
public sealed partial class ScenarioProcessor : BoundHandler<ScenarioProcessor, StoryView>, ILessons
{
    public const string HandTemplate = "Prefab/Effect/TutorialEffect";

    /// <summary>Speaker names: "talkframe_name" 0 (the boat) and 1 (the player); empty until the scene starts.</summary>
    public string boatname = "", bayname = "";

    /// <summary>The discard control of the travel screen, once the gathering screen brings one.</summary>
    public SceneObject? trashcan;

    /// <summary>The runner scene on show, or null while none runs.</summary>
    public string? runningScene { get; private set; }

    /// <summary>How many times the tutorial-begin event went out in this world.</summary>
    public int tutorialBeginSent { get; private set; }

    private Sequence? running;
    private Action? afterScene;

    private DataHolder Holder => world.Need(ref field);

    // The journey below whose screen the scenes play: its camp's buttons, its tent, its way out.
    private IJourney journey => world.Need(ref field);

    // The station board and its facilities, where the town tutorial's hand points.
    private ITownLessons lessons => world.Need(ref field);

    // The station stay, whose town music a scene stops and lets go on.
    private IStationStay stay => world.Need(ref field);

    // The rooms below the story that its scenes play with.
    private ISounds sounds => world.Need(ref field);

    private ITexts texts => world.Need(ref field);

    private ITalk messages => world.Need(ref field);

    private IMenuMarks menu => world.Need(ref field);

    private ILessonButtons lessonButtons => world.Need(ref field);

    private BuffInfoUI marks => world.Need(ref field);

    private UpgradeEffects celebration => world.Need(ref field);

    private Acts acts => world.Need(ref field);

    private CameraController cameraControl => world.Need(ref field);

    private BoatController Boat => world.Need(ref field);

    private IFigure Player => world.Need(ref field);

    private IFigureWalk PlayerWalk => world.Need(ref field);

    private int StoryStep => Holder.GetScenarioProcess();

    private int TownStep => Holder.GetTownTutorialProcess();

    protected override void OnBind(StoryView storyView) => storyView.hand.sceneObject.SetActive(false);

    protected override void Start()
    {
        if (!isInstance) return;
        if (StoryStep > 7 && journey.screen is { } screen) screen.autoButton.SetActive(true);
        boatname = Sys("talkframe_name", 0);
        bayname = Sys("talkframe_name", 1);
        CountersKnown();
        RefreshBoatUI();
    }

    private bool toldUnknown;

    /// <summary>
    /// Whether the saved story and town steps are ones the tables know. A record with others (edited, or from a
    /// later version) runs no scene and gets no hand; the log says so once.
    /// </summary>
    public bool CountersKnown()
    {
        int step = StoryStep, town = TownStep;
        if (StoryRules.IsStoryStep(step) && StoryRules.IsTownStep(town)) return true;
        if (!toldUnknown) Log.Line("story step " + N(step) + " or town step " + N(town) + " is outside the story's tables; no scene runs and no hand is placed");
        toldUnknown = true;
        return false;
    }

    private string Sys(string key, int index) => texts.GetLocalizedSystemText(key, index);

    // ---- Starting scenes ----

    /// <summary>Shows the quick-menu buttons of the story step and runs its scene from the beginning.</summary>
    public void ContinueScenario()
    {
        int step = StoryStep;
        if (!CountersKnown()) return;
        ShowQuickMenu(step);
        if (StoryRules.SceneOf(step) is not { } scene) return;
        if (IsRunning)
        {
            // The step moved on while a scene still plays (the bag closed during scene 4's first second): its scene
            // follows once that one is over, if the step is still the same then.
            Log.Line("story scene " + scene + " waits for " + runningScene);
            pendingStep = step;
            return;
        }

        StartScene(scene);
    }

    private int pendingStep = -1;

    private bool IsRunning => runningScene != null && running is { done: false };

    /// <summary>Inside the due facility of the town tutorial: its lesson scene, once the lessons are built.</summary>
    public void ContinueTownTutorial()
    {
        int town = TownStep;
        if (!CountersKnown()) return;
        if (town is >= StoryRules.TownMerchant and <= StoryRules.TownBarrack) StartScene("TownTutorial" + N(town));
    }

    /// <summary>Between facilities: the completion scene once all four are done, else a line and the hand on the next one.</summary>
    public void TownTutorialTransition()
    {
        int town = TownStep;
        if (!CountersKnown()) return;
        if (town == StoryRules.TownDone)
        {
            StartScene("TownTutorialComplete");
            return;
        }

        if (StoryRules.TownHand(town) is not { } hand) return;
        messages.ShowQuestDialogue("dialogue_player_tutorial", 10, Player.sceneObject, 1, false, "");
        // On the due facility's button where the town board draws it; the table's spot without a board.
        if (lessons.FacilityButton(town) is { } button) PointAt(button, hand.action);
        else TutorialEffect(hand.pos, hand.action);
    }

    /// <summary>The chapter that opens after a completed one; only chapter 2 has an opening.</summary>
    public void ContinueChapter(int chapter)
    {
        if (chapter == 1) StartScene("ScenarioChapter2");
    }

    /// <summary>Clears every speech bubble on screen at once.</summary>
    public void CleanDiagloBox() => messages.ClearBubbles();

    /// <summary>A copy of an effect at a world spot, gone two seconds later.</summary>
    public void TempEffect(Template effect, Vector3 pos)
    {
        var copy = effect.Create(null);
        copy.transform.localPosition = pos;
        StartSequence(DeleteEffect(copy));
    }

    public static IEnumerator DeleteEffect(SceneObject copy)
    {
        yield return Wait.Seconds(2f);
        if (copy.alive) SceneObject.Destroy(copy);
    }

    /// <summary>
    /// Starts a runner scene by name. One runs at a time: a second start while one runs is refused, so two scenes
    /// cannot interleave and move the story on twice.
    /// </summary>
    public bool StartScene(string name)
    {
        if (IsRunning)
        {
            Log.Line("story scene " + name + " refused: " + runningScene + " is still running");
            return false;
        }

        var body = SceneBody(name);
        if (body == null)
        {
            Log.Line("story scene " + name + " is not in the game yet");
            return false;
        }

        runningScene = name;
        afterScene = null;
        running = StartSequence(Run(name, body));
        if (running == null) runningScene = null;
        return running != null;
    }

    // The scene's own steps, then what it hands over to: the next scene starts once this one is over.
    private IEnumerator Run(string name, IEnumerator body)
    {
        yield return body;
        if (runningScene == name) runningScene = null;
        var then = afterScene;
        afterScene = null;
        then?.Invoke();
        int pending = pendingStep;
        pendingStep = -1;
        if (pending == StoryStep && !IsRunning) ContinueScenario();
    }

    /// <summary>What the scene on show does once it is over.</summary>
    private void Then(Action action) => afterScene = action;

    private IEnumerator? SceneBody(string name) => name switch
    {
        "Scenario1" => Scenario1(),
        "Scenario2" => Scenario2(),
        "Scenario3" => Scenario3(),
        "Scenario4" => Scenario4(),
        "Scenario5" => Scenario5(),
        "Scenario6" => Scenario6(),
        "Scenario7" => Scenario7(),
        "Scenario8" => Scenario8(),
        "Scenario9" => Scenario9(),
        "BattleDialogue" => BattleDialogue(),
        "ScenarioChapter2" => ScenarioChapter2(),
        "TownTutorial1" => TownLesson(1),
        "TownTutorial2" => TownLesson(2),
        "TownTutorial3" => TownLesson(3),
        "TownTutorial4" => TownLesson(4),
        "TownTutorialComplete" => TownTutorialComplete(),
        _ => null,
    };

    // ---- The quick menu ----

    private void ShowQuickMenu(int step)
    {
        var shown = StoryRules.QuickMenu(step);
        var controller = lessonButtons.quickMenu;
        var strip = controller?.sceneObject;
        var trash = instance?.trashcan;
        if (shown.hideFirst) trash?.SetActive(false);
        if (strip != null)
            for (int c = 0; c < strip.childCount; c++)
                if (shown.hideFirst || shown.children == null) strip.GetChild(c).SetActive(shown.Shows(c));
        controller?.Flow();

        if (shown.trashcan) trash?.SetActive(true);
        if (journey.screen is { } screen)
        {
            if (shown.hideFirst) screen.departButton.SetActive(false);
            if (shown.goBtn2) screen.departButton.SetActive(true);
            if (shown.autoButton) screen.autoButton.SetActive(true);
        }
    }

    // ---- The tutorial-begin event ----

    private void SendTutorialBegin()
    {
        tutorialBeginSent++;
        IAPHandler.ReportTutorialBegin();
    }

    private static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
