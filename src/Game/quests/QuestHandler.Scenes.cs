using System.Collections;
using System.Numerics;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Platform;
using Ashroad.Rules.Quests;

namespace Ashroad.Game.Quests;

/// <summary>One line a quest scene put up: who said it (<see cref="QuestScene.P"/>, <see cref="QuestScene.B"/> or a
/// person 0 to 3), its index in the scene's key, and whether the speaker was out of sight.</summary>
public readonly record struct QuestLineShown(int line, int stage, int who, int index, bool hidden);

/// <summary>The quest scenes' frame: the opening and the closing every scene shares, and the two motions.</summary>
public sealed partial class QuestHandler
{
    /// <summary>The celebration at the end of a line.</summary>
    public const int FinalCelebration = 7;

    public const string TownMusic = "bgm_town4";

    // Each line's people: the sheet, its entries and their name labels.
    private static readonly (string sheet, int[] entries, int[] names)[] Casts =
    [
        ("QuestNpcSprite/jarn_npcs", [0, 1, 2, 3], [2, 3, 4, 5]),
        ("QuestNpcSprite/quest_npcs", [0], [6]),
        ("QuestNpcSprite/quest_npcs", [1], [7]),
        ("QuestNpcSprite/quest_npcs", [2], [8]),
        ("QuestNpcSprite/quest_npcs", [3, 4], [9, 10]),
    ];

    /// <summary>The people of the running scene.</summary>
    public readonly List<SceneObject> scenarioNpcs = new();

    /// <summary>When the running fade began.</summary>
    public float startTime;

    private QuestScene? running;
    private Sequence? runningBody;
    private readonly List<QuestLineShown> shown = new();

    /// <summary>The lines the running (or the last) scene put up, oldest first; the headless checks read what a scene
    /// said from here. Each scene starts it afresh, so a long game keeps one scene's lines, not every line it showed.</summary>
    public IReadOnlyList<QuestLineShown> shownLines => shown;

    /// <summary>The scene that plays now, or null.</summary>
    public QuestScene? runningScene => running;

    public IEnumerator ScenarioQuest0(int stage) => ScenarioQuest(0, stage);

    public IEnumerator ScenarioQuest1(int stage) => ScenarioQuest(1, stage);

    public IEnumerator ScenarioQuest2(int stage) => ScenarioQuest(2, stage);

    public IEnumerator ScenarioQuest3(int stage) => ScenarioQuest(3, stage);

    public IEnumerator ScenarioQuest4(int stage) => ScenarioQuest(4, stage);

    /// <summary>
    /// The scene of <paramref name="line"/> at <paramref name="stage"/>, for its host to run and wait on. The scene
    /// itself plays on this handler, which lives as long as the game scene; the host's wait only keeps it company.
    /// Should the host stop (its object destroyed or disabled half-way), the handler notices within a frame and ends
    /// the scene there, so the lock, the people and the road's screen never stay as the scene left them.
    /// </summary>
    public IEnumerator ScenarioQuest(int line, int stage)
    {
        if (!QuestScripts.Plays(line, stage) || !isready) yield break;
        isready = false;
        var scene = Open(line, stage);
        var body = runningBody = StartSequence(Play(scene));
        if (body == null)
        {
            Close(scene, advance: false);
            yield break;
        }

        while (!body.done)
        {
            scene.pulse = world.Clock.frameCount;
            yield return null;
        }
    }

    /// <summary>Plays the scene of line <paramref name="index"/> at <paramref name="stage"/> on this handler; a stage without a scene does nothing.</summary>
    public void ContineuQuestScenario(int index, int stage)
    {
        if (QuestScripts.Plays(index, stage)) StartSequence(ScenarioQuest(index, stage));
    }

    /// <summary>The scene the line waits on now, whatever its trigger; for trying the scenes out.</summary>
    public void TestQuestStage(int index)
    {
        if (index is >= 0 and < QuestRules.Lines) ContineuQuestScenario(index, Holder.gameState.factions.GetG1QuestStage(index));
    }

    /// <summary>One step of the counter the line waits on now.</summary>
    public void TestQuestProgress(int index)
    {
        if (index is >= 0 and < QuestRules.Lines) GainG1QuestStageProgress(index, Holder.gameState.factions.GetG1QuestStage(index), 1);
    }

    protected override void Update()
    {
        // A host that no longer waits (it was destroyed or switched off mid-scene) takes the scene with it.
        if (running is { over: false } scene && scene.pulse < world.Clock.frameCount - 1)
        {
            Log.Line("QuestHandler: the scene " + scene.key + " lost its host half-way; it ends here and the line stays at stage " + scene.stage);
            StopSequence(runningBody);
            scene.ClearEffect();
            Close(scene, advance: false);
        }
    }

    // ---- Opening and closing ----

    private QuestScene Open(int line, int stage)
    {
        var sound = sounds;
        sound?.StopBGM(false, 0f);
        stay.StopTownBGM();
        walk.StopRoaming(true);
        boat.StopRoaming();

        var (sheetPath, entries, names) = Casts[line];
        var sheet = world.Assets.Load<SpriteSheet>(sheetPath);
        foreach (int entry in entries) scenarioNpcs.Add(Person(sheet, sheetPath, entry));
        var scene = new QuestScene(this, line, stage, scenarioNpcs.ToArray(), names) { pulse = world.Clock.frameCount };
        shown.Clear();
        running = scene;
        return scene;
    }

    private IEnumerator Play(QuestScene scene)
    {
        SceneScreen(true);
        yield return Wait.Seconds(1f);
        sounds.PlayBGM(TownMusic, false, true);
        CleanDiagloBox();
        yield return QuestScripts.Script(scene);
        scene.ClearEffect();

        if (Travelling) yield return Wait.Seconds(1f);
        else
        {
            walk.ShiftWalk(QuestScene.Centre, 1f, true, true);
            yield return Wait.Seconds(1f);
            walk.RoamingDig();
            boat.RoamInTown();
            stay.ContinueTownBGM();
            yield return Wait.Seconds(1f);
        }

        Close(scene, advance: true);
    }

    // Everything the scene took, given back; the line moves on only when the scene played to its end.
    private void Close(QuestScene scene, bool advance)
    {
        scene.over = true;
        foreach (var person in scenarioNpcs) SceneObject.Destroy(person);
        scenarioNpcs.Clear();
        SceneScreen(false);
        if (advance && acts.Done(QuestDesk.EndScene(Holder.gameState, new QuestSceneOrder(scene.line, scene.stage))))
        {
            ShowPageNotes();
            if (scene.stage <= 9)
            {
                ShowJournalEntry(scene.line, scene.stage);
                marks.MenuMarkNew(MenuMark);
            }
        }

        if (ReferenceEquals(running, scene)) running = null;
        isready = true;
        npcs.ResetNpcNum();
    }

    private bool Travelling => travel.istravel;

    // The blocker over the screen and the road's own screen hidden while a scene plays, and back after it.
    private void SceneScreen(bool playing)
    {
        if (!TryScenes(out var v)) return;
        v.scenarioBlock.SetActive(playing);
        v.travelCanvas?.SetActive(!playing);
    }

    // One of the line's people, made from the traveller's template and hidden; a sheet without the entry leaves it blank.
    private SceneObject Person(SpriteSheet? sheet, string sheetPath, int entry)
    {
        var person = world.Templates.Get(RoadsideNpc.Template)?.Create(null) ?? RoadsideNpc.Build(null);
        person.name = "QuestNpc" + entry;
        RoadsideNpc.Tappable(person, false);
        var sprite = sheet?[entry];
        if (sprite == null) Log.Line("QuestHandler: " + sheetPath + " has no entry " + entry + "; that person stands blank");
        RoadsideNpc.Sprite(person).sprite = sprite;
        person.SetActive(false);
        return person;
    }

    internal void NoteLine(QuestScene scene, int who, int index) =>
        shown.Add(new QuestLineShown(scene.line, scene.stage, who, index, who >= 0 && !(scene.Actor(who)?.activeSelf ?? false)));

    /// <summary>Waits for a motion started on this handler.</summary>
    internal IEnumerator Await(IEnumerator motion)
    {
        var s = StartSequence(motion);
        if (s != null) yield return s;
    }

    internal void ShowAccepted()
    {
        if (!TryScenes(out var v)) return;
        v.questacceptEffect.SetActive(false);
        v.questacceptEffect.SetActive(true);
    }

    /// <summary>Clears the plain bubbles at once; a faction's request bubble there hides instead.</summary>
    public void CleanDiagloBox()
    {
        if (TryScenes(out var v)) v.dialogueboxField.GetComponent<CleanupDialogueBox>()?.Cleanup();
    }

    // ---- The two motions ----

    /// <summary>
    /// Turns a body about <paramref name="fliptimes"/> times, each turn over 0.3 s followed by
    /// <paramref name="pause1"/>, then waits <paramref name="pause2"/>. An even number of turns ends facing as before.
    /// </summary>
    public IEnumerator FlipCharacter(Transform trans, int fliptimes, float pause1, float pause2)
    {
        for (int i = 0; i < fliptimes; i++)
        {
            var scale = trans.localScale;
            var target = new Vector3(-scale.X, 1f, 1f);
            yield return Tween.ApproachScale(trans, target, 0.3f, static e => Math.Clamp(e / 0.3f, 0f, 1f));
            trans.localScale = target;
            yield return Wait.Seconds(pause1);
        }

        yield return Wait.Seconds(pause2);
    }

    /// <summary>Stretches a body a little over half a second, then squeezes it to nothing in 0.2 s with a snap, and waits <paramref name="pause"/>.</summary>
    public IEnumerator SlipCharacter(Transform trans, float pause)
    {
        yield return Tween.ApproachScale(trans, new Vector3(1.1f, 1f, 1f), 0.5f, static e => Math.Clamp(e * 2f, 0f, 1f));
        SoundManager.Sfx("battle_2_9");
        yield return Tween.ApproachScale(trans, new Vector3(0f, 1f, 1f), 0.2f, static e => Math.Clamp(e / 0.2f, 0f, 1f));
        trans.localScale = new Vector3(0f, 1f, 1f);
        yield return Wait.Seconds(pause);
    }
}
