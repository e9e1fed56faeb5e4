using System.Collections;
using System.Numerics;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;

namespace Ashroad.Game.Dungeon;

// The floor's completion, the change to floor 2 and the claim of the slots.
public sealed partial class DungeonHandler
{
    /// <summary>The completion sequence of a beaten boss.</summary>
    public IEnumerator DungeonComplete()
    {
        dungeonwin = true;
        dungeoncomlplete = true;
        ready_for_action = false;
        yield return Wait.Seconds(1f);
        CompleteFloor(dungeonfloor);
        if (dungeonfloor == 2)
        {
            LeaveDungeonWithItems();
            yield break;
        }

        if (TryView(out var v)) v.dungeoncompleteBtns.SetActive(true);
    }

    /// <summary>The next-floor button: floor 2 opens once chapter 1 is complete.</summary>
    public void DungeonNextFloor()
    {
        if (leaving) return;
        if (DataHolder.instance?.CheckChapterComplete(0) != true)
        {
            MessageHandler.instance?.SetnShowText("require_patch");
            return;
        }

        ready_for_action = false;
        if (TryView(out var v)) v.dungeoncompleteBtns.SetActive(false);
        StartSequence(GoingNextFloor());
    }

    public IEnumerator GoingNextFloor()
    {
        var chara = CharaController.instance;
        yield return ClaimingRewards(true);
        if (TryView(out var v)) v.dirBtn.SetActive(false);
        DestroyRooms();
        chara?.ShiftWalk(new Vector3(-2.1f, 1f, 0f), 2f, true, true);
        dungeonfloor = 2;
        yield return Wait.Seconds(1f);
        ShowBlack(true);
        yield return Wait.Seconds(1f);
        if (!InitiateDungeonData(false)) yield break;
        ShowInfoBar();
        ShowCurrentRoom();
        PlaceParty(new Vector3(0f, 1f, 0f), new Vector3(0.7f, 3f, -0.1f));
        yield return FadeBlack();
        yield return Wait.Seconds(0.5f);
        SoundManager.instance?.PlayBGM("bgm_dungeon", true, true);
        if (TryView(out v)) v.dirBtn.SetActive(true);
        ready_for_action = true;
        ShowBlack(false);
    }

    /// <summary>Claims the slots: boxes open into loot, gear breaks unless the party goes down a floor.</summary>
    public IEnumerator ClaimingRewards(bool isnextlevel)
    {
        yield return Wait.Seconds(1f);
    }
}
