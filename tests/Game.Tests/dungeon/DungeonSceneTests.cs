using System.Numerics;
using Ashroad.Game.Dungeon;
using Ashroad.Game.Scenery;

namespace Ashroad.Game.Tests.Dungeon;

/// <summary>A run in the real game scene, with the character, the boat and the road around it.</summary>
public class DungeonSceneTests
{
    // Outside again both face the road ahead, whichever way they faced inside; the day ends as the party steps out,
    // and the run is over only once the entrance has slid away behind it.
    [Fact]
    public void Leaving_faces_the_party_down_the_road_and_ends_the_run_once_the_entrance_is_behind()
    {
        using var t = InGame.Start(name: "dungeon-leave");
        var dungeon = DungeonHandler.instance!;
        bool? inRunAtDayEnd = null;
        dungeon.EventStart(1, 4, _ => inRunAtDayEnd = dungeon.isdungeonevent);
        t.StepUntil(() => dungeon.view.selectfloorBtns.activeSelf, 30f, "the floor choice");
        dungeon.SetFloor(1);
        t.StepUntil(() => dungeon.ready_for_action, 30f, "the start room");
        var chara = CharaController.instance!;
        var boat = BoatController.instance!;
        chara.FlipCharacter(-1);
        t.Step(0.5f);
        boat.transform.localScale = new Vector3(-1f, 1f, 1f);

        dungeon.LeaveDungeonWithItems();
        t.StepUntil(() => inRunAtDayEnd != null, 30f, "the day's end");
        Assert.True(inRunAtDayEnd);
        Assert.Equal(Vector3.One, chara.transform.localScale);
        Assert.Equal(Vector3.One, boat.transform.localScale);
        Assert.NotNull(dungeon.currentEnterance);

        t.StepUntil(() => !dungeon.isdungeonevent, 10f, "the run's end");
        Assert.Null(dungeon.currentEnterance);
        Assert.True(dungeon.ready_for_action);
    }
}
