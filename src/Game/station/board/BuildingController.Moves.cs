using System.Collections;
using System.Numerics;
using Ashroad.Game.Journey;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Station.Board;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Station.Board;

/// <summary>Into a facility and back out: the gates, the two timed moves and the board slide between them.</summary>
public sealed partial class BuildingController
{
    public const float SlideSeconds = 2f;
    public const float BoardOff = 560f;
    public const int BackSlot = 8;

    /// <summary>The facility on show, or null on the main board.</summary>
    public IStationFacility? Shown() => FacilityAt(IndexOf(buildingnum));

    /// <summary>Whether the facility on show is at work; the main board never is.</summary>
    public bool FacilityBusy() => Shown()?.IsBusy() ?? false;

    /// <summary>Where facility <paramref name="num"/> stands in the board's list; -1 for a number no facility has.</summary>
    public int IndexOf(int num)
    {
        if (!isBound) return -1;
        var list = view.facilities;
        for (int i = 0; i < list.Count; i++)
            if (list[i].look.number == num) return i;
        return -1;
    }

    private IStationFacility? FacilityAt(int index) => index < 0 ? null : view.facilities[index];

    /// <summary>The board that slides in for facility <paramref name="num"/>; null for a number no facility has.</summary>
    public RectTransform? BoardOf(int num) => IndexOf(num) is >= 0 and var at ? view.buildingUi[at + 1] : null;

    /// <summary>A facility button: in the town tutorial only the due facility lets the player in. A refusal is silent.</summary>
    public void EnterBuilding(int num)
    {
        Log.Line("town tutorial step " + N(TownStep));
        int at = IndexOf(num);
        if (!StationBoardRules.MayEnter(StoryStep, TownStep, num, buildingnum, istrans, isready) || !TryView(out var v) || at < 0) return;
        if (StoryStep == StoryRules.TownTutorial)
        {
            story.DisableTutorialEffect();
            messages.ContinueDialogue();
        }

        if (TravelScenario.TryScreen(out var journey)) journey.departButton.SetActive(false);
        istrans = true;
        SoundManager.Sfx("ui_pop1");
        SwipePad.Allow(world, false);
        buildingnum = num;
        targetBoard = v.buildingUi[at + 1];
        v.facilityText.text = Sys("stationboard_text", v.facilities[at].look.nameText);
        v.blackEffect.Show();
        walk.StopRoaming(true);
        boat.StopRoaming();
        StartSequence(nameof(Entering));
        StartSequence(nameof(LerpBoard));
    }

    public IEnumerator Entering()
    {
        var v = view;
        int at = IndexOf(buildingnum);
        if (at < 0) yield break;
        var facility = v.facilities[at];
        var look = facility.look;
        yield return Wait.Seconds(1f);

        cameras.InstantReset();
        chara.transform.localPosition = new Vector3(2.1f, 1f, 0f);
        if (look.boatAt is { } boatAt)
        {
            boat.ShowBoat();
            boat.transform.localPosition = new Vector3(boatAt, BoatController.Depth);
        }
        else boat.HideBoat();

        for (int c = 0; c < v.buildingSum.childCount; c++) v.buildingSum.GetChild(c).SetActive(c == at);
        v.buildingSum.SetActive(true);
        FoldStatusMarks();
        if (TravelScenario.TryScreen(out var journey)) journey.tent.SetActive(false);
        world.Need<IFactionHub>().HideNpc();
        ground.HideGroundStuffs();
        if (StoryStep == StoryRules.TownTutorial) story.ContinueTownTutorial();
        else v.leavebtn.SetActive(true);
        v.blackEffect.End();
        SetFacilityStars(currentdata is { } station ? facility.LevelIn(station) : 0);
        if (look.walkTo is { } walkTo) walk.ShiftWalk(new Vector3(walkTo, 0f), 2f, true, true);
        yield return Wait.Seconds(1f);

        istrans = false;
        v.blackEffect.sceneObject.SetActive(false);
        yield return Wait.Seconds(1f);

        if (look.indoorActions > 0)
        {
            for (int c = 0; c < v.indooraction.childCount; c++) v.indooraction.GetChild(c).SetActive(c < look.indoorActions);
            v.indooraction.GetChild(0).GetComponentInChildren<LocalizedText>(includeInactive: true)?.ResetSystemText(0, "stationboard_text", look.useText);
            // Shown here in free play only; never hidden here, for the merchant's lesson shows it after its two lines,
            // which a quick tap ends before this: hidden again, it left the lesson's hand on nothing and no way to trade.
            if (StoryStep == StoryRules.FreePlay) v.indooraction.SetActive(true);
        }

        if (look.greeting is not { } greeting || v.buildingSum.GetChild(at).Find(KeeperName) is not { } keeper) yield break;
        // Over the lesson's lines there was no room above the keeper's head, and her greeting dropped over her face:
        // in a lesson she greets once its lines are read.
        if (StoryStep == StoryRules.TownTutorial) yield return Wait.Until(() => story.runningScene == null);
        if (buildingnum != look.number) yield break;
        messages.RandomDialogue(greeting, keeper, 1, false, "");
        SoundManager.Sfx("ui_pop5");
    }

    // The status marks' column stood over the shelves and the machine inside: it is held shut behind its toggle on
    // the way in and opens again on the way out if it was open, or if a mark came while inside.
    private void FoldStatusMarks()
    {
        // A scene built without the HUD's marks has none to fold.
        if (world.Has<BuffInfoUI>()) world.Need<BuffInfoUI>().HoldShut();
    }

    private void UnfoldStatusMarks()
    {
        if (world.Has<BuffInfoUI>()) world.Need<BuffInfoUI>().ReleaseHold();
    }

    // The indoor bar stands under the menus its controls open, and showed through the seam between the bag and the
    // merchant's frame or the workshop's: it goes while its menu is open and comes back when that menu closes. The
    // leave button, beside the bag's own back button there, goes and comes back with it.
    private bool indoorCovered, leaveCovered;

    /// <summary>An indoor control: 0 the bag beside the facility's own screen, 1 the blueprint book.</summary>
    public void UseIndoor(int control)
    {
        var menus = world.Need<IMenus>();
        if (control == 0) menus.OpenTradeBag();
        else menus.OpenBlueprintMenu();
        if (menus.GetMenuOpened() is not (MenuManager.TradeBagMenu or MenuManager.StationBlueprintMenu) || !TryView(out var v)) return;
        v.indooraction.SetActive(false);
        indoorCovered = true;
        leaveCovered = v.leavebtn.activeSelf;
        v.leavebtn.SetActive(false);
    }

    private void MenuClosed(int menu)
    {
        if (!indoorCovered) return;
        indoorCovered = false;
        if (buildingnum == 0 || istrans || !TryView(out var v)) return;
        v.indooraction.SetActive(true);
        if (leaveCovered) v.leavebtn.SetActive(true);
        leaveCovered = false;
    }

    /// <summary>The node of a facility's keeper in its inside, who greets the player.</summary>
    public const string KeeperName = "Keeper";

    /// <summary>
    /// The leave button and the back key: in the town tutorial a facility is left only once its lesson is done,
    /// and no facility while it is at work. A refusal is silent.
    /// </summary>
    public void LeaveBuilding()
    {
        if (!StationBoardRules.MayLeave(StoryStep, TownStep, buildingnum, istrans, FacilityBusy()) || !TryView(out var v)) return;
        story.DisableTutorialEffect();
        // A note the facility showed (a refused training) goes with it as the screen fades, not a second later.
        gains.CloseNoteOf(BackSlot);
        Shown()?.Left();
        v.indooraction.SetActive(false);
        istrans = true;
        SoundManager.Sfx("ui_pop2");
        buildingnum = 0;
        targetBoard = v.buildingUi[0];
        v.blackEffect.Show();
        walk.StopShift();
        v.facilityText.text = stationname;
        tooltip.HideFrame();
        StartSequence(nameof(Leaving));
        StartSequence(nameof(LerpBoard));
    }

    public IEnumerator Leaving()
    {
        var v = view;
        yield return Wait.Seconds(1f);

        SetFacilityStars(0);
        chara.transform.localPosition = new Vector3(0f, 1f, 0f);
        boat.ShowBoat();
        boat.transform.localPosition = new Vector3(0.7f, 3f, BoatController.Depth);

        v.buildingSum.SetActive(false);
        UnfoldStatusMarks();
        if (TravelScenario.TryScreen(out var town)) town.tent.SetActive(true);
        world.Need<IFactionHub>().ShowNpc();
        ground.ShowGroundStuffs();
        v.leavebtn.SetActive(false);
        v.blackEffect.End();
        yield return Wait.Seconds(0.5f);

        istrans = false;
        v.blackEffect.sceneObject.SetActive(false);
        if (StoryStep == StoryRules.TownTutorial && TownStep > StoryRules.TownOver) story.TownTutorialTransition();
        else
        {
            SwipePad.Allow(world, true);
            walk.RoamingDig();
            boat.RoamInTown();
            if (TravelScenario.TryScreen(out var journey)) journey.departButton.SetActive(true);
        }
    }

    /// <summary>The incoming board slides down into place while the outgoing one slides out below.</summary>
    public IEnumerator LerpBoard()
    {
        var v = view;
        var current = currentBoard ?? v.buildingUi[0];
        var target = targetBoard ?? v.buildingUi[0];
        v.boardblock.SetActive(true);
        target.anchoredPosition = new Vector2(0f, BoardOff);
        target.sceneObject.SetActive(true);
        v.hoverupBoard.anchoredPosition = new Vector2(0f, BoardOff);
        v.hoverdownBoard.anchoredPosition = Vector2.Zero;
        var down = new Vector2(0f, -BoardOff);
        yield return Tween.Approach(SlideSeconds, t => Math.Clamp(0.5f * t, 0f, 1f), f =>
        {
            current.anchoredPosition += (down - current.anchoredPosition) * f;
            v.hoverdownBoard.anchoredPosition += (down - v.hoverdownBoard.anchoredPosition) * f;
            target.anchoredPosition += (Vector2.Zero - target.anchoredPosition) * f;
            v.hoverupBoard.anchoredPosition += (Vector2.Zero - v.hoverupBoard.anchoredPosition) * f;
        });
        current.anchoredPosition = down;
        v.hoverdownBoard.anchoredPosition = down;
        target.anchoredPosition = Vector2.Zero;
        v.hoverupBoard.anchoredPosition = Vector2.Zero;
        if (current != target) current.sceneObject.SetActive(false);
        currentBoard = target;
        v.boardblock.SetActive(false);
    }
}
