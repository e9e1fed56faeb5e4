using System.Collections;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Story;

/// <summary>The opening story's scenes, each a timeline of lines, waits, fades and hands, and the first fight's dialogue.</summary>
public sealed partial class ScenarioProcessor
{
    public const string StoryKey = "dialogue_scenario1";
    public const string TutorialKey = "dialogue_player_tutorial";

    private static readonly Color Clear = new(1f, 1f, 1f, 0f);


    // ---- Lines ----

    /// <summary>One tap-to-continue line: the bubble over its speaker, then the hub's wait for the tap.</summary>
    private IEnumerator Line(string key, int index, bool byBoat, bool crit = false, string? name = null)
    {
        var hub = messages;
        var speaker = byBoat ? Boat.sceneObject : Player.sceneObject;
        SoundManager.Sfx(crit ? "battle_punch" : "ui_pop5");
        hub.ShowQuestDialogue(key, index, speaker, byBoat ? 0 : 1, crit, name ?? (byBoat ? boatname : bayname));
        yield return hub.PauseDialogue();
    }

    private IEnumerator BoatLine(int index) => Line(StoryKey, index, byBoat: true);

    private IEnumerator PlayerTextLine(int index) => Line(StoryKey, index, byBoat: false);

    // ---- Helpers of the scenes ----

    private void BlockBoard(bool on)
    {
        if (isBound) view.boardBlock.SetActive(on);
    }

    private void TentCollider(bool on)
    {
        if (journey.screen is { } screen) screen.tentCollider.enabled = on;
    }

    private void ShowTent(bool collider)
    {
        if (journey.screen is not { } screen) return;
        screen.tent.SetActive(true);
        screen.tentCollider.enabled = collider;
    }

    private SpriteRenderer? BoatSprite => Boat.boatsprite.sceneObject.GetComponent<SpriteRenderer>();

    private static IEnumerator FadeIn(SpriteRenderer? sprite, float seconds)
    {
        if (sprite == null) yield break;
        yield return Tween.Over(seconds, null, t => sprite.color = Color.Lerp(Clear, Color.white, t));
    }

    // A scene that ends its step moves the story on, saved at once.
    private void SetStep(int step) => acts.Done(StoryDesk.Advance(Holder.gameState, new StoryStepOrder(step)));

    // ---- The scenes ----

    /// <summary>The boat and the player fade in at the start station and talk.</summary>
    public IEnumerator Scenario1()
    {
        if (Boat is { } boat) boat.transform.localPosition = new Vector3(0f, 2f, BoatController.Depth);
        if (Player is { } player) player.mainsprite.color = Clear;
        if (BoatSprite is { } boatSprite) boatSprite.color = Clear;
        BlockBoard(true);
        yield return Wait.Seconds(2f);

        yield return FadeIn(BoatSprite, 1f);
        yield return Wait.Seconds(1f);
        yield return BoatLine(0);
        yield return BoatLine(1);

        Boat?.ShiftWalk(new Vector3(-2f, 2f, BoatController.Depth));
        yield return Wait.Seconds(1f);
        yield return BoatLine(2);
        yield return BoatLine(3);

        yield return FadeIn(Player?.mainsprite, 1f);
        yield return Wait.Seconds(1f);
        yield return PlayerTextLine(4);

        Boat?.StartSequence(nameof(BoatController.ReverseFlip));
        yield return Wait.Seconds(1f);
        yield return BoatLine(5);
        yield return PlayerTextLine(6);
        yield return BoatLine(7);
        yield return PlayerTextLine(8);

        Boat?.StartSequence(nameof(BoatController.FlyToStart));
        SetStep(2);
        SendTutorialBegin();
        Then(() => StartScene("Scenario2"));
    }

    /// <summary>The hand asks the player to hold the ruins search.</summary>
    public IEnumerator Scenario2()
    {
        yield return Wait.Seconds(1f);
        PlaceSceneHand(2);
        SoundManager.Sfx("ui_alert6");
        BlockBoard(false);
    }

    /// <summary>The ruin is searched out: three lines, then the bag lesson.</summary>
    public IEnumerator Scenario3()
    {
        PlaceSceneHand(3);
        marks.RemoveBuffInfo(0);
        yield return Wait.Seconds(2f);
        yield return PlayerTextLine(9);
        yield return BoatLine(10);
        yield return PlayerTextLine(11);
        SetStep(4);
        Then(() => StartScene("Scenario4"));
    }

    /// <summary>The tent stands; the hand points at the menu to open the bag.</summary>
    public IEnumerator Scenario4()
    {
        yield return Wait.Seconds(1f);
        SoundManager.Sfx("ui_alert6");
        ShowTent(collider: true);
        PointAtMenuLesson(4);
    }

    /// <summary>Everything is worn or at hand: five lines, then the way out.</summary>
    public IEnumerator Scenario5()
    {
        TentCollider(false);
        PlaceSceneHand(5);
        marks.RemoveBuffInfo(0);
        BlockBoard(true);
        yield return Wait.Seconds(1f);
        yield return BoatLine(12);
        yield return BoatLine(13);
        yield return PlayerTextLine(14);
        yield return PlayerTextLine(15);
        yield return BoatLine(16);
        SetStep(6);
        Then(ContinueScenario);
    }

    /// <summary>The map's mark; the hand points at the map, whose set-out button is the one way out while the lesson
    /// runs (the station's Set off would skip it).</summary>
    public IEnumerator Scenario6()
    {
        yield return Wait.Seconds(0.5f);
        menu.MenuMarkNew(4);
        SoundManager.Sfx("ui_alert6");
        BlockBoard(false);
        PointAtMenuLesson(6);
    }

    /// <summary>The first night's camp: the hand points at crafting while all three crafts are left.</summary>
    public IEnumerator Scenario7()
    {
        TentCollider(false);
        yield return Wait.Seconds(0.5f);
        PointAtCampButton();
        SoundManager.Sfx("ui_alert6");
    }

    /// <summary>The second night's camp: the tent may be opened again.</summary>
    public IEnumerator Scenario8()
    {
        TentCollider(true);
        yield return Wait.Seconds(0.5f);
    }

    /// <summary>The first town: one line, then the hand on the first facility.</summary>
    public IEnumerator Scenario9()
    {
        acts.Done(StoryDesk.BeginTown(Holder.gameState));
        TentCollider(false);
        yield return Wait.Seconds(0.5f);
        yield return Line(TutorialKey, 9, byBoat: false, name: "");
        Then(TownTutorialTransition);
    }

    /// <summary>Before the first fight's first card turn: three lines; the fight waits for the last tap.</summary>
    public IEnumerator BattleDialogue()
    {
        yield return Wait.Seconds(0.5f);
        yield return BoatLine(17);
        yield return PlayerTextLine(18);
        yield return BoatLine(19);
    }

    // The camp lesson's hand goes on the camp button there is to press: crafting while the way on waits for a craft,
    // else the way on. Without the camp's buttons it stands where the lesson's table puts it.
    private void PointAtCampButton()
    {
        var shown = journey.screen is not { } screen ? null
            : screen.campButtons[IJourneyScreen.ContinueButton].activeSelf ? screen.campButtons[IJourneyScreen.ContinueButton] : screen.campButtons[IJourneyScreen.CraftButton];
        if (shown?.rectTransform is { } rt) PointAt(rt, 1);
        else PlaceSceneHand(7);
    }

    // The bag (step 4) and map (step 6) lessons point at the menu button, or at the lesson's button once the quick
    // menu is open; without the menu shell the hand stands where the lesson's table puts it.
    private void PointAtMenuLesson(int step)
    {
        if (lessonButtons.LessonButton(step) is { } target) PointAt(target, 1);
        else PlaceSceneHand(step);
    }

    private void PlaceSceneHand(int step)
    {
        int crafts = Holder.GetResourceData().nighttime;
        if (StoryRules.SceneHand(step, crafts) is { } hand) TutorialEffect(hand.pos, hand.action);
    }
}
