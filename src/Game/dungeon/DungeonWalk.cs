using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Platform;
using Ashroad.Rules.Dungeon;

namespace Ashroad.Game.Dungeon;

/// <summary>
/// Walking a room (the room slides under the party, the backdrop and the rail mark follow), and the room changes
/// through a door or from the mini-map. The walk's scrolls are its own; the party's place is the run's.
/// </summary>
public sealed class DungeonWalk(DungeonHandler handler)
{
    private IFigureWalk charaWalk => handler.world.Need(ref field);

    public bool iswalking;
    public int walkdirection;

    /// <summary>The walk's coupled scrolls: rail mark, backdrop offset, room x, speed factor and border block.</summary>
    public WalkState walk = Fresh();

    /// <summary>Per fixed step at speed factor 1: the backdrop's offset, the rail mark and the room, set as the scene starts.</summary>
    public float scrollSpd, railSpd, roomscrollSpd;

    private DungeonRun run => handler.run;

    private DungeonFloor floor => handler.floor;

    private float fixedtime => handler.world.Clock.fixedDeltaTime;

    private bool TryView([NotNullWhen(true)] out DungeonView? v) => handler.Widgets(out v);

    private static WalkState Fresh() => new() { spdratio = 1f, edgecheck = 1 };

    /// <summary>The speeds of a fixed step of <see cref="fixedtime"/> seconds.</summary>
    public void SetSpeeds() => (scrollSpd, railSpd, roomscrollSpd) = WalkRules.Speeds(fixedtime);

    /// <summary>The backdrop scrolls at <paramref name="ratio"/> times its changed pace; the room and the rail keep theirs.</summary>
    public void ChangeSpeed(float ratio) => scrollSpd = WalkRules.ChangedScroll(fixedtime, ratio);

    /// <summary>The walk's steps stop; the party's walk and the speed factor are left as they are.</summary>
    public void StopScrolling() => handler.CancelInvoke(nameof(DungeonHandler.BGScrolling));

    /// <summary>A new floor starts its walk afresh, the backdrop at its start.</summary>
    public void Reset() => walk = Fresh();

    /// <summary>The rail's party mark stands where the map drew it; the next walk step goes on from there.</summary>
    public void RailAt(float railX) => walk.railX = railX;

    public void StartWalking(int dir)
    {
        if (!handler.ready_for_action || iswalking || dir is not (1 or -1)) return;
        if (!handler.IsInvoking(nameof(DungeonHandler.IncreaseWalkSpeed))) handler.InvokeRepeating(nameof(DungeonHandler.IncreaseWalkSpeed), 0f, 0.1f);
        if (TryView(out var v)) v.hintarrowAnimator.SetTrigger(DungeonLayout.HintEnd);
        iswalking = true;
        walkdirection = dir;
        charaWalk.StartWalk(1f);
        charaWalk.FlipCharacter(dir);

        handler.InvokeRepeating(nameof(DungeonHandler.BGScrolling), 0f, fixedtime);
    }

    public void IncreaseWalkSpeed() => walk.spdratio = WalkRules.Faster(walk.spdratio);

    /// <summary>One fixed step of the walk.</summary>
    public void BGScrolling()
    {
        if (floor.currentroomTransform is not { } room) return;
        walk.roomX = room.transform.localPosition.X;
        WalkRules.Step(ref walk, walkdirection, scrollSpd, railSpd, roomscrollSpd);
        room.transform.localPosition = new Vector3(walk.roomX, 0f, 0f);
        floor.Scroll(walk.scrollx);
        if (TryView(out var v))
        {
            v.roomRail.children[5].rectTransform!.anchoredPosition = new Vector2(walk.railX, 0f);
            v.borderLeft.sceneObject.SetActive(walk.check == 1);
            v.borderRight.sceneObject.SetActive(walk.check == 2);
        }
    }

    public void StopWalking()
    {
        handler.CancelInvoke(nameof(DungeonHandler.IncreaseWalkSpeed));
        walk.spdratio = 1f;
        walk.check = 0;
        if (TryView(out var v))
        {
            v.borderLeft.sceneObject.SetActive(false);
            v.borderRight.sceneObject.SetActive(false);
        }

        if (iswalking) charaWalk.StopWalk();
        walkdirection = 0;
        iswalking = false;
        StopScrolling();
    }

    /// <summary>Through a door at the room's local x = −<paramref name="x"/>, into the room across.</summary>
    public void EnterRoom(float x, int dir, int passage)
    {
        if (!handler.ready_for_action || run.dungeoncomlplete || floor.currentroomTransform is not { } room) return;
        int target = run.Across(dir);
        if (target < 0 || target >= floor.roomIdentities.Count) return;
        StopWalking();
        handler.ready_for_action = false;
        float from = room.transform.localPosition.X;
        handler.StartSequence(ShiftRoom(x));
        handler.StartSequence(LerpPlayerMark(target, true));
        handler.StartSequence(Entering(target, dir, passage));
        charaWalk.FlipCharacter(MathF.Sign(x - from) is 0 ? 1 : MathF.Sign(x - from));
    }

    // The room slides so the used door comes to the party; the backdrop follows.
    private IEnumerator ShiftRoom(float x)
    {
        var room = floor.currentroomTransform!;
        float start = room.transform.localPosition.X, scroll = walk.scrollx;
        float goal = scroll + (start - x) / -DungeonGrid.HalfRoom;
        yield return Tween.Over(1f, Easing.Linear, t =>
        {
            room.transform.localPosition = new Vector3(start + (x - start) * t, 0f, 0f);
            walk.scrollx = WalkRules.Wrap(scroll + (goal - scroll) * t);
            floor.Scroll(walk.scrollx);
        });
    }

    // The mini-map's party mark moves to the target room's icon, and on floor 2 the panel follows it.
    private IEnumerator LerpPlayerMark(int target, bool mark)
    {
        if (!TryView(out var v)) yield break;
        var playerMark = v.roomSum.children[9].rectTransform!;
        var panel = v.roomsumRect;
        Vector2 markFrom = playerMark.anchoredPosition, markTo = DungeonLayout.MapPoint(target);
        Vector2 panelFrom = panel.anchoredPosition, panelTo = floor.MapPanelFor(target);
        yield return Tween.Over(2f, Easing.Linear, t =>
        {
            if (mark) playerMark.anchoredPosition = Vector2.Lerp(markFrom, markTo, t);
            if (run.dungeonfloor == 2) panel.anchoredPosition = Vector2.Lerp(panelFrom, panelTo, t);
        });
    }

    private IEnumerator Entering(int target, int dir, int passage)
    {
        var chara = handler.chara;
        charaWalk.ShiftWalk(new Vector3(0f, 0f, -0.2f), 1f, true, true);
        handler.ShowBlack(true);
        yield return Wait.Seconds(1f);
        floor.HideCurrentRoom();
        run.MoveTo(target);
        floor.ShowCurrentRoomAt(run.ArrivalX(dir, passage));
        handler.RefreshRoomVisual();
        handler.StartSequence(handler.FadeBlack());
        charaWalk.ShiftWalk(new Vector3(0f, 1f, 0f), 1f, true, true);
        handler.ready_for_action = true;
        yield return Wait.Seconds(1f);
        handler.ShowBlack(false);
    }

    /// <summary>A tap on room <paramref name="roomindex"/> of the mini-map: a visited room is entered directly.</summary>
    public void EnterRoomDirect(int roomindex)
    {
        if (!handler.ready_for_action || run.dungeoncomlplete || roomindex < 0 || roomindex >= run.rooms) return;
        if (run.roomdiscoverd[roomindex])
        {
            StopWalking();
            handler.ready_for_action = false;
            handler.StartSequence(LerpPlayerMark(roomindex, false));
            handler.StartSequence(EnteringDirect(roomindex));
            charaWalk.FlipCharacter(1);
        }
        else if (run.IconAlpha(roomindex) > 0f)
            handler.messages.PutInTempMessageQueue(MessageHandler.SystemText("require_roomdiscovered", 0));
    }

    private IEnumerator EnteringDirect(int roomindex)
    {
        charaWalk.ShiftWalk(new Vector3(-2.1f, 1f, 0f), 1f, true, true);
        handler.ShowBlack(true);
        yield return Wait.Seconds(1f);
        floor.PlayerMarkOn(roomindex);
        floor.HideCurrentRoom();
        run.MoveTo(roomindex);
        floor.ShowCurrentRoomAt(roomindex == run.endPos ? -2.4f : -DungeonGrid.HalfRoom * DungeonGrid.SizeRatio);
        handler.RefreshRoomVisual();
        handler.StartSequence(handler.FadeBlack());
        handler.PlaceParty(new Vector3(0f, 1f, 0f), new Vector3(0.7f, 3f, -0.1f));
        handler.ready_for_action = true;
        yield return Wait.Seconds(1f);
        handler.ShowBlack(false);
    }
}
