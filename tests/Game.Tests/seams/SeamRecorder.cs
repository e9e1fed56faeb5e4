/*
 * Stands in for several rooms at once and keeps two logs that tests compare as text: calls as they
 * are made, and timed sequences as they finish. Plain members go through Call. Coroutine members
 * go through Sequence, which logs the call at once and hands back a routine that adds the same
 * text to the second log when its wait is over. A test installs one recorder with In and then
 * reads both lists.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Platform;
using Ashroad.Rules.Journey;

namespace Ashroad.Game.Tests.Seams;

/// <summary>
/// Answers every seam in a test scene in place of the rooms still to come: it writes down each call with its
/// arguments, and its timed sequences take <see cref="SequenceSeconds"/> of game time, so a caller that does not
/// wait for them is seen going on early.
/// </summary>
internal sealed class SeamRecorder : IQuestLines, IObjectives, IFactionHub, IDungeonVisit, IBarrack, ILegendaryFiles, IBlueprintBook
{
    /// <summary>
    /// Tests step to just under and just over this length, so their margins follow from it.
    /// </summary>
    public const float SequenceSeconds = 6f;

    /// <summary>
    /// In the order made, across all the seams answered here, since one object serves them all.
    /// Tests compare the whole list, so an extra call shows up as well as a missing one.
    /// </summary>
    public readonly List<string> calls = [];

    /// <summary>The sequences run to their end, by the call that made them.</summary>
    public readonly List<string> ended = [];

    /// <summary>Answers every seam of <paramref name="world"/> with a new recorder.</summary>
    public static SeamRecorder In(World world)
    {
        // Install it before the code under test resolves a seam: a caller that already holds a
        // living service through Need keeps it, whatever is registered later.
        var recorder = new SeamRecorder();
        // Registration goes by the interface named here, so a seam added to the class also needs
        // its own line.
        world.Register<IQuestLines>(recorder);
        world.Register<IObjectives>(recorder);
        world.Register<IFactionHub>(recorder);
        world.Register<IDungeonVisit>(recorder);
        world.Register<IBarrack>(recorder);
        world.Register<ILegendaryFiles>(recorder);
        world.Register<IBlueprintBook>(recorder);
        return recorder;
    }

    /// <summary>
    /// Writes name(arg, arg) with the invariant culture, so expected strings hold on any machine:
    /// 80f becomes 80, false becomes False, and no arguments leave empty brackets.
    /// </summary>
    private void Call(string operation, params object[] arguments) =>
        calls.Add(operation + "(" + string.Join(", ", arguments.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture))) + ")");

    /// <summary>
    /// Not an iterator itself, on purpose: with a yield in this body, the call would be logged only
    /// when the caller first ran the routine. This way a caller that drops the routine still shows
    /// in calls, but not in ended.
    /// </summary>
    private IEnumerator Sequence(string operation, params object[] arguments)
    {
        Call(operation, arguments);
        return Running(calls[^1]);
    }

    /// <summary>
    /// Takes the finished text and not the arguments, so both lists hold the identical string even
    /// if other calls come in during the wait.
    /// </summary>
    private IEnumerator Running(string call)
    {
        yield return Wait.Seconds(SequenceSeconds);
        ended.Add(call);
    }

    public IEnumerator ScenarioQuest(int line, int stage) => Sequence(nameof(ScenarioQuest), line, stage);

    public void GainG1QuestStageProgress(int index, int stage, int progress) => Call(nameof(GainG1QuestStageProgress), index, stage, progress);

    /// <summary>
    /// The step is flattened to line, value and filled, so the log does not hang on how the whole
    /// record prints.
    /// </summary>
    public void ShowStageProgress(Ashroad.Rules.Quests.QuestStep step) => Call(nameof(ShowStageProgress), step.line, step.gain.value, step.gain.filled);

    public void ReciveObjective() => Call(nameof(ReciveObjective));

    public void ProgressCheck(int index, float progressamount) => Call(nameof(ProgressCheck), index, progressamount);

    /// <summary>
    /// Logs the record's own text, so a changed or renamed field changes the strings tests expect.
    /// </summary>
    public void ShowCounted(Ashroad.Rules.Quests.ObjectiveCount counted) => Call(nameof(ShowCounted), counted);

    public void DecheckAllSlot() => Call(nameof(DecheckAllSlot));

    public void Faction0QuestProgressCheck(int type) => Call(nameof(Faction0QuestProgressCheck), type);

    public void Faction1QuestProgressCheck(int type) => Call(nameof(Faction1QuestProgressCheck), type);

    public void Faction2n3Action() => Call(nameof(Faction2n3Action));

    public void Faction3BossMove() => Call(nameof(Faction3BossMove));

    public void LeaveFactionHub() => Call(nameof(LeaveFactionHub));

    public void GenerateNpc(int index) => Call(nameof(GenerateNpc), index);

    public void CheckFactionSpot(int stationnum) => Call(nameof(CheckFactionSpot), stationnum);

    public void ResetFaction1QuestItems(int type) => Call(nameof(ResetFaction1QuestItems), type);

    public void HideNpc() => Call(nameof(HideNpc));

    public void ShowNpc() => Call(nameof(ShowNpc));

    public void GainFactionLevel(int index) => Call(nameof(GainFactionLevel), index);

    public void TestEnter(int spot) => Call(nameof(TestEnter), spot);

    public void MovingFactionSpot() => Call(nameof(MovingFactionSpot));

    public void EndNpc() => Call(nameof(EndNpc));

    // A question, not a report: the battle asks it for every figure it drops.
    public SceneObject? GetFaction3BossData() => null;

    /// <summary>
    /// The answer is a fixed false, so the caller goes on as if the search found nothing.
    /// </summary>
    public bool Faction1QuestSearch()
    {
        Call(nameof(Faction1QuestSearch));
        return false;
    }

    /// <summary>
    /// The callback is neither logged nor invoked, so a caller that waits for the event's result
    /// does not get one from here.
    /// </summary>
    public void EventStart(int type, int num, Action<RoadEventResult>? done = null) => Call(nameof(EventStart), type, num);

    public void GenerateBattleReward() => Call(nameof(GenerateBattleReward));

    public IEnumerator AdjustHealthBar(float health) => Sequence(nameof(AdjustHealthBar), health);

    public void SimulateEnd(bool win) => Call(nameof(SimulateEnd), win);

    public void GainSkillPoints(int points, Vector3 position) => Call(nameof(GainSkillPoints), points, position);

    public void RefreshUI() => Call(nameof(RefreshUI));

    public void AddPack(int count) => Call(nameof(AddPack), count);

    public void AddChip(int index) => Call(nameof(AddChip), index);

    public void ShowPacks(int count, int packs) => Call(nameof(ShowPacks), count, packs);

    public void ShowChip(int slot, int index) => Call(nameof(ShowChip), slot, index);

    public void ResetChip() => Call(nameof(ResetChip));

    public void AddUnpack(int count) => Call(nameof(AddUnpack), count);

    public void StopUnpack() => Call(nameof(StopUnpack));

    public void OpenChapterTip(int c) => Call(nameof(OpenChapterTip), c);

    public void ReloadBlueprints() => Call(nameof(ReloadBlueprints));
}
