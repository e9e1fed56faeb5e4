/*
 * Runs movement on a dungeon floor, both inside a room and between rooms. StartWalking schedules
 * two repeated calls by name, one raising the speed factor and one moving the scene a step, and
 * StopWalking cancels both. A room change stops the walk, clears ready_for_action and starts
 * parallel sequences that animate the map and swap rooms behind a black screen; the flag returns
 * to true once the new room is in place. Walking and room changes refuse to start while that flag
 * is false, and a fired marker clears it too.
 */
using System.Collections;
using System.Numerics;
using Ashroad.Game.Scenery;
using Ashroad.Game.Shell;
using Ashroad.Platform;
using Ashroad.Rules.Dungeon;

namespace Ashroad.Game.Dungeon;

// Walking a room (the room slides under the party, the backdrop and the rail mark follow), the markers' reveal,
// the passages and the room changes through a door or from the mini-map.
public sealed partial class DungeonHandler
{
    public bool iswalking;
    /// <summary>
    /// 1 or -1 while walking, 0 at rest.
    /// </summary>
    public int walkdirection;

    /// <summary>The walk's coupled scrolls: rail mark, backdrop offset, room x, speed factor and border block.</summary>
    public WalkState walk = new() { spdratio = 1f, edgecheck = 1 };

    public float spdratio => walk.spdratio;

    /// <summary>
    /// Both the repeat interval of BGScrolling and the time step given to WalkRules.Speeds; if the
    /// two differed, the walk's pace would change.
    /// </summary>
    private float fixedtime => world.Clock.fixedDeltaTime;

    public void StartWalking(int dir)
    {
        // The iswalking test keeps a second press from scheduling BGScrolling twice, which would
        // move the room two steps per interval.
        if (!ready_for_action || iswalking || dir is not (1 or -1)) return;
        if (!IsInvoking(nameof(IncreaseWalkSpeed))) InvokeRepeating(nameof(IncreaseWalkSpeed), 0f, 0.1f);
        iswalking = true;
        walkdirection = dir;
        if (CharaController.instance is { } chara)
        {
            chara.StartWalk(1f);
            chara.FlipCharacter(dir);
        }

        InvokeRepeating(nameof(BGScrolling), 0f, fixedtime);
    }

    public void IncreaseWalkSpeed() => walk.spdratio = WalkRules.Faster(walk.spdratio);

    /// <summary>One fixed step of the walk.</summary>
    public void BGScrolling()
    {
        if (currentroomTransform == null) return;
        var (scroll, rail, room) = WalkRules.Speeds(fixedtime);
        // Room changes write the transform without updating walk.roomX, so the position is read
        // back before each step; otherwise a newly entered room would jump to the old position.
        walk.roomX = currentroomTransform.transform.localPosition.X;
        WalkRules.Step(ref walk, walkdirection, scroll, rail, room);
        currentroomTransform.transform.localPosition = new Vector3(walk.roomX, 0f, 0f);
        ApplyScroll();
        if (TryView(out var v))
        {
            // The rail mark is found by its place among the children, so reordering them would
            // move something else.
            v.roomRail.children[5].rectTransform!.anchoredPosition = new Vector2(walk.railX, 0f);
            v.borderLeft.sceneObject.SetActive(walk.check == 1);
            v.borderRight.sceneObject.SetActive(walk.check == 2);
        }
    }

    private void ApplyScroll()
    {
        if (currentMaterial != null) currentMaterial.mainTextureOffset = new Vector2(-walk.scrollx, 0f);
    }

    public void StopWalking()
    {
        CancelInvoke(nameof(IncreaseWalkSpeed));
        walk.spdratio = 1f;
        walk.check = 0;
        if (TryView(out var v))
        {
            v.borderLeft.sceneObject.SetActive(false);
            v.borderRight.sceneObject.SetActive(false);
        }

        // Tested before iswalking is cleared, so the character is told to stop only when a walk
        // was running and callers may stop at any time.
        if (iswalking) CharaController.instance?.StopWalk();
        walkdirection = 0;
        iswalking = false;
        CancelInvoke(nameof(BGScrolling));
    }

    /// <summary>A marker has fired: the party waits for what it starts.</summary>
    public void DeployEvent()
    {
        StopWalking();
        // What the marker starts must set this back to true, as RevealEnteranceEvent does, or the
        // party stays unable to walk or change rooms.
        ready_for_action = false;
        if (TryView(out var v)) v.itemdetailFrame.SetActive(false);
    }

    /// <summary>Opens passage <paramref name="passage"/> in direction <paramref name="dir"/> from the current room: both rooms get their door.</summary>
    public void RevealEnteranceEvent(int dir, int passage)
    {
        int target = run.Across(dir);
        if (target >= 0 && target < roomIdentities.Count)
        {
            // Passing true includes inactive objects, needed because a room is switched off when
            // the party leaves it.
            foreach (var marker in roomIdentities[target].GetComponentsInChildren<DungeonEvent>(true))
            {
                if (marker.eventType != EventKind.Passage || marker.passage != passage || marker.isend) continue;
                marker.CreateEnterance();
                break;
            }
        }

        run.OpenPassage(dir);
        RefreshRoomVisual();
        ready_for_action = true;
    }

    /// <summary>The kinds of the current room's markers show where the talent roll allows.</summary>
    public void RevealAllEvents()
    {
        if (TryView(out var v)) StartSequence(Flash(v.flashlightEffect));
        // Sums what the markers return, so the sound plays once however many are revealed, and not
        // at all when none is.
        int shown = 0;
        if (currentroomTransform != null)
            foreach (var marker in currentroomTransform.GetComponentsInChildren<DungeonEvent>()) shown += marker.RevealEvent();
        if (shown > 0) Services.SoundManager.Sfx("ui_reward4");
    }

    private static IEnumerator Flash(SpriteRenderer light)
    {
        light.sceneObject.SetActive(true);
        yield return Wait.Seconds(1f);
        light.sceneObject.SetActive(false);
    }

    /// <summary>Through a door at the room's local x = −<paramref name="x"/>, into the room across.</summary>
    public void EnterRoom(float x, int dir, int passage)
    {
        if (!ready_for_action || dungeoncomlplete || currentroomTransform == null) return;
        int target = run.Across(dir);
        if (target < 0 || target >= roomIdentities.Count) return;
        StopWalking();
        ready_for_action = false;
        // Read before ShiftRoom starts moving the room, since the facing below depends on where
        // the slide began.
        float from = currentroomTransform.transform.localPosition.X;
        StartSequence(ShiftRoom(x));
        StartSequence(LerpPlayerMark(target, true));
        StartSequence(Entering(target, dir, passage));
        // The character faces by the sign of the slide: from -2 to 3 gives 1, from 3 to -2 gives
        // -1, and no distance falls back to 1.
        CharaController.instance?.FlipCharacter(MathF.Sign(x - from) is 0 ? 1 : MathF.Sign(x - from));
    }

    // The room slides so the used door comes to the party; the backdrop follows.
    private IEnumerator ShiftRoom(float x)
    {
        // Held locally so the slide keeps moving the old room even after Entering has made another
        // one current.
        var room = currentroomTransform!;
        float start = room.transform.localPosition.X, scroll = walk.scrollx;
        // A slide of one HalfRoom shifts the backdrop by 1: from 0 to HalfRoom the goal is scroll
        // + 1. The goal stays unwrapped so the blend runs straight; only the stored value is
        // wrapped.
        float goal = scroll + (start - x) / -DungeonGrid.HalfRoom;
        yield return Tween.Over(1f, Easing.Linear, t =>
        {
            room.transform.localPosition = new Vector3(start + (x - start) * t, 0f, 0f);
            walk.scrollx = WalkRules.Wrap(scroll + (goal - scroll) * t);
            ApplyScroll();
        });
    }

    // The mini-map's party mark moves to the target room's icon, and on floor 2 the panel follows it.
    private IEnumerator LerpPlayerMark(int target, bool mark)
    {
        if (!TryView(out var v)) yield break;
        var playerMark = v.roomSum.children[9].rectTransform!;
        var panel = v.roomsumRect;
        Vector2 markFrom = playerMark.anchoredPosition, markTo = DungeonLayout.MapPoint(target);
        Vector2 panelFrom = panel.anchoredPosition, panelTo = MapPanelFor(target);
        yield return Tween.Over(2f, Easing.Linear, t =>
        {
            // EnterRoomDirect passes false because EnteringDirect places the mark itself, under
            // the black screen.
            if (mark) playerMark.anchoredPosition = Vector2.Lerp(markFrom, markTo, t);
            if (dungeonfloor == 2) panel.anchoredPosition = Vector2.Lerp(panelFrom, panelTo, t);
        });
    }

    private IEnumerator Entering(int target, int dir, int passage)
    {
        var chara = CharaController.instance;
        chara?.ShiftWalk(new Vector3(0f, 0f, -0.2f), 1f, true, true);
        ShowBlack(true);
        yield return Wait.Seconds(1f);
        // Must come before MoveTo and ShowCurrentRoom, after which currentroomTransform is the
        // room being entered.
        currentroomTransform?.SetActive(false);
        run.MoveTo(target);
        ShowCurrentRoom();
        currentroomTransform!.transform.localPosition = new Vector3(run.ArrivalX(dir, passage), 0f, 0f);
        RefreshRoomVisual();
        StartSequence(FadeBlack());
        chara?.ShiftWalk(new Vector3(0f, 1f, 0f), 1f, true, true);
        // Control returns here, while the black is still fading, not after the last wait.
        ready_for_action = true;
        yield return Wait.Seconds(1f);
        ShowBlack(false);
    }

    /// <summary>A tap on room <paramref name="roomindex"/> of the mini-map: a visited room is entered directly.</summary>
    public void EnterRoomDirect(int roomindex)
    {
        if (!ready_for_action || dungeoncomlplete || roomindex < 0 || roomindex >= run.rooms) return;
        // An unvisited room whose icon is visible gets a message; one with an invisible icon is
        // ignored silently.
        if (run.roomdiscoverd[roomindex])
        {
            StopWalking();
            ready_for_action = false;
            StartSequence(LerpPlayerMark(roomindex, false));
            StartSequence(EnteringDirect(roomindex));
            CharaController.instance?.FlipCharacter(1);
        }
        else if (run.IconAlpha(roomindex) > 0f)
            MessageHandler.instance?.PutInTempMessageQueue(MessageHandler.SystemText("require_roomdiscovered", 0));
    }

    private IEnumerator EnteringDirect(int roomindex)
    {
        var chara = CharaController.instance;
        chara?.ShiftWalk(new Vector3(-2.1f, 1f, 0f), 1f, true, true);
        ShowBlack(true);
        yield return Wait.Seconds(1f);
        PlayerMarkOn(roomindex);
        currentroomTransform?.SetActive(false);
        run.MoveTo(roomindex);
        ShowCurrentRoom();
        // With no door used there is no arrival point to compute, so the room takes a fixed
        // position, with a separate one for the end room.
        float x = roomindex == run.endPos ? -2.4f : -DungeonGrid.HalfRoom * DungeonGrid.SizeRatio;
        currentroomTransform!.transform.localPosition = new Vector3(x, 0f, 0f);
        RefreshRoomVisual();
        StartSequence(FadeBlack());
        PlaceParty(new Vector3(0f, 1f, 0f), new Vector3(0.7f, 3f, -0.1f));
        ready_for_action = true;
        yield return Wait.Seconds(1f);
        ShowBlack(false);
    }
}
