using Ashroad.Game.Bag;
using Ashroad.Game.State;
using Ashroad.Rules.State;
using static Ashroad.Game.Tests.Story.StoryKit;

namespace Ashroad.Game.Tests.Story;

/// <summary>
/// A game killed just after a step of the opening story that gives things continues with the step and what it
/// gave: the files are taken as they stand on disk at that moment, with no quit, and the game is started from them.
/// </summary>
public class KillAndContinueTests
{
    public enum Moment { FirstSearch, GearFound, SuppliesFound, SearchedOut, SceneThreeOver, EquipLessonOver }

    public static TheoryData<Moment, int, float, int> Moments => new()
    {
        // The first search gives 200 caps, 200 general and 100 food while the hand still holds on the search.
        { Moment.FirstSearch, 2, 75f, 0 },
        // The next two give four finds each; the kill comes while they still fly to the player.
        { Moment.GearFound, 2, 50f, 4 },
        { Moment.SuppliesFound, 2, 25f, 8 },
        { Moment.SearchedOut, 3, 0f, 8 },
        { Moment.SceneThreeOver, 4, 0f, 8 },
        { Moment.EquipLessonOver, 5, 0f, 8 },
    };

    private static int Finds() => ItemGenerator.instance!.slotItems.Count(i => i.readytag);

    private static float[] Resources()
    {
        var r = DataHolder.instance!.resourceData;
        return [r.canNumber, r.resourceNumber, r.foodNumber];
    }

    private static void PlayTo(TestWorld t, Moment moment)
    {
        TapLines(t, 9);
        t.StepUntil(() => Step == 2 && StoryKit.Story.handShown, 10f, "the hand on the search");
        float? stopBelow = moment switch { Moment.FirstSearch => 100f, Moment.GearFound => 75f, Moment.SuppliesFound => 50f, _ => null };
        if (stopBelow is { } storage)
        {
            var at = t.ScreenPointOf(Search);
            t.Press(at);
            t.StepUntil(() => DataHolder.instance!.GetStorage(StationData.HomeStationNum) < storage, 10f, "the search");
            t.Release(at);
            t.Frames(2);
            return;
        }

        SearchOut(t);
        if (moment == Moment.SearchedOut) return;
        TapLines(t, 3);
        t.StepUntil(() => Step == 4, 5f, "step 4");
        // The finds fly into the bag; the kill comes once they are there.
        t.StepUntil(() => ItemGenerator.instance!.slotItems.Count(i => i.readytag) == 8, 10f, "the eight finds in the bag");
        if (moment == Moment.SceneThreeOver) return;
        EquipInTheBag(t);
        Assert.Equal(5, Step);
    }

    // The files as a kill leaves them: every write asked for so far has reached the disk, nothing else is written.
    private static string Killed(TestWorld t, string folder)
    {
        t.World.Saves.Flush();
        var copy = NewFolder();
        foreach (var file in Directory.GetFiles(folder))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        return copy;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_kill_just_after_a_giving_step_continues_with_the_step_and_its_gains(Moment moment, int step, float storage, int finds)
    {
        string folder = NewFolder();
        float[] had;
        string killed;
        using (var t = Start(folder))
        {
            PlayTo(t, moment);
            Assert.Equal(step, Step);
            had = Resources();
            Assert.Equal(200f, had[0]);
            killed = Killed(t, folder);
        }

        using (var again = Start(killed))
        {
            Assert.Equal(step, Step);
            Assert.Equal(had, Resources());
            Assert.Equal(storage, DataHolder.instance!.GetStorage(StationData.HomeStationNum));
            Assert.Equal(finds, Finds());
        }

        Directory.Delete(folder, true);
        Directory.Delete(killed, true);
    }
}
