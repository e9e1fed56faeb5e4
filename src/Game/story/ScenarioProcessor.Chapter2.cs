/*
 * Runs the chapter 2 opening as one coroutine: ScenarioChapter2 stops the music, hides the travel
 * canvas, blocks the screen, stages the party for the place it is in, plays a shared talk, then
 * closes the scene to match. Nested routines are yielded, so each one ends before the next step
 * starts. InTheTent pairs with OutOfTheTent and AtTheStation with BackToTown: the second of each
 * pair undoes what the first changed on the boat, so they must be kept in step. The road has no
 * staging beyond a short wait.
 */
using System.Collections;
using System.Numerics;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Platform;

namespace Ashroad.Game.Story;

/// <summary>
/// The chapter 2 opening, played wherever the party is when chapter 1 is completed: inside the tent at a night
/// camp, where it stands on the road, or at a station, each framed and closed in its own way around the same talk.
/// </summary>
public sealed partial class ScenarioProcessor
{
    /// <summary>
    /// Chapter2Talk pairs this key with the line indices 0 to 21, in order.
    /// </summary>
    public const string Chapter2Key = "dialogue_scenario2";

    private enum Place { Camp, Road, Station }

    /// <summary>
    /// The arms are tried from the top, so the camp, which is also on the road, has to come before
    /// the plain road. Camp needs both flags; a trip that is null or not on the road gives Station.
    /// </summary>
    private Place Where => Holder.trip switch
    {
        { onRoad: true, iscamp: true } => Place.Camp,
        { onRoad: true } => Place.Road,
        _ => Place.Station,
    };

    private IEnumerator Chapter2Line(int index, bool byBoat, bool crit = false) => Line(Chapter2Key, index, byBoat, crit);

    public IEnumerator ScenarioChapter2()
    {
        // Read once and kept, so the closing branch matches the staging even if the trip changes
        // while the scene plays.
        var place = Where;
        sounds.StopBGM(false, 0f);
        stay.StopTownMusic();
        CleanDiagloBox();
        var travel = view.travelCanvas;
        travel?.SetActive(false);
        // Reached before the first yield, so the block is up before any waiting begins.
        SceneBlock(true);

        if (place == Place.Camp) yield return InTheTent();
        else if (place == Place.Road) yield return Wait.Seconds(1f);
        else yield return AtTheStation();

        sounds.PlayBGM("bgm_town4", false, true);
        yield return Chapter2Talk();
        yield return Wait.Seconds(0.5f);
        ChapterEffect.instance?.SetAndShow(1);
        yield return Wait.Seconds(3f);

        if (place == Place.Camp) yield return OutOfTheTent();
        else if (place == Place.Station) yield return BackToTown();
        // The canvas returns and the block lifts only after the closing routine has ended.
        travel?.SetActive(true);
        SceneBlock(false);
    }

    // Over every screen but the dialogue's tap catcher: the scene keeps the player's taps for its lines.
    private void SceneBlock(bool on)
    {
        var block = view.scenarioBlock;
        // The order is changed only when switching on, and only if the block's parent holds a
        // ContinuePanel; otherwise the block is just shown where it already sits.
        if (on && block.parent?.Find("ContinuePanel") is { } lines) block.SetSiblingIndex(lines.GetSiblingIndex());
        block.SetActive(on);
    }

    private IEnumerator Chapter2Talk()
    {
        yield return Chapter2Line(0, byBoat: true);
        yield return Chapter2Line(1, byBoat: true);
        yield return Chapter2Line(2, byBoat: false);
        yield return Chapter2Line(3, byBoat: true);

        // The last file jolts the boat as it speaks.
        if (Boat is { } jolted) TempEffect(view.electroEffect, jolted.transform.localPosition);
        SoundManager.Sfx("battle_landmine3");
        var hub = messages;
        if (Boat is { } boat)
        {
            SoundManager.Sfx("ui_pop5");
            // Written out instead of going through Chapter2Line, so that a second passes between
            // showing the bubble and waiting for the tap.
            hub.ShowQuestDialogue(Chapter2Key, 4, boat.sceneObject, 0, false, boatname);
            yield return Wait.Seconds(1f);
            yield return hub.PauseDialogue();
        }

        yield return Surprise(Boat.sceneObject, 0);
        yield return Chapter2Line(5, byBoat: true);
        yield return Chapter2Line(6, byBoat: true);
        yield return Surprise(Player.sceneObject, 1);
        yield return Chapter2Line(7, byBoat: false, crit: true);
        for (int i = 8; i <= 10; i++) yield return Chapter2Line(i, byBoat: false);
        yield return Chapter2Line(11, byBoat: true);
        yield return Chapter2Line(12, byBoat: false);
        yield return Chapter2Line(13, byBoat: true);
        yield return Chapter2Line(14, byBoat: true);
        yield return Chapter2Line(15, byBoat: false, crit: true);
        yield return Chapter2Line(16, byBoat: false);
        yield return Chapter2Line(17, byBoat: false);
        yield return Chapter2Line(18, byBoat: true);
        yield return Chapter2Line(19, byBoat: false);
        yield return Chapter2Line(20, byBoat: false);
        yield return Chapter2Line(21, byBoat: true);
    }

    /// <summary>
    /// With nothing to show the emotion over, the sound and the one-second wait still run, so the
    /// timing stays the same.
    /// </summary>
    private IEnumerator Surprise(SceneObject? over, int offset)
    {
        if (over != null) messages.ShowEmotion(0, over, offset);
        SoundManager.Sfx("battle_start");
        yield return Wait.Seconds(1f);
    }

    // The camp: the party inside the tent, fading in and stepping together.
    private IEnumerator InTheTent()
    {
        journey.screen?.campPanel.SetActive(false);
        // Starts half a unit further out than the walk below ends (2 to 1.5, the boat -2 to -1.5),
        // which gives the step inwards. The player's own Z is kept so its depth does not change.
        if (Player is { } player) player.transform.localPosition = new Vector3(2f, 1f, player.transform.localPosition.Z);
        if (Boat is { } boat)
        {
            boat.transform.localPosition = new Vector3(-2f, 2f, BoatController.Depth);
            boat.transform.localScale = new Vector3(-1f, 1f, 1f);
            boat.StopFloating();
        }

        yield return Wait.Seconds(2f);
        view.tentinsideBG.sceneObject.SetActive(true);
        // OutOfTheTent leaves this backdrop faded to 0, so its colour must be reset before it is
        // shown again.
        view.tentinsideBG.color = Color.white;
        yield return FadeParty(Clear, Color.white);
        PlayerWalk.ShiftWalk(new Vector3(1.5f, 1f, Player.transform.localPosition.Z), 0.5f, true, false);
        Boat.ShiftWalk(new Vector3(-1.5f, 2f, BoatController.Depth));
        yield return Wait.Seconds(0.5f);
        yield return Wait.Seconds(1f);
    }

    private IEnumerator OutOfTheTent()
    {
        yield return FadeParty(Color.white, Clear);
        yield return Tween.FadeTo(view.tentinsideBG, 0f, 0.5f);
        view.tentinsideBG.sceneObject.SetActive(false);
        if (Boat is { } boat)
        {
            boat.ContinueFloating();
            boat.transform.localPosition = new Vector3(0.7f, 3f, BoatController.Depth);
            boat.transform.localScale = Vector3.One;
        }

        if (Player is { } player) player.transform.localPosition = new Vector3(0f, 1f, player.transform.localPosition.Z);
        // The party turns visible only after both have been moved, so the jump from the tent spots
        // to the camp spots is not seen.
        SetPartyColour(Color.white);
        yield return Wait.Seconds(0.5f);
        journey.screen?.campPanel.SetActive(true);
        sounds.PlayBGM("bgm_night", true, true);
    }

    // The player's sprite fades and the boat's copies it each step.
    private IEnumerator FadeParty(Color from, Color to) =>
        Tween.Over(0.5f, null, t => SetPartyColour(Color.Lerp(from, to, t)));

    /// <summary>
    /// Clear is white with zero alpha, so a fade between it and white changes opacity alone:
    /// halfway, both sprites are white at alpha 0.5.
    /// </summary>
    private void SetPartyColour(Color colour)
    {
        if (Player is { } player) player.mainsprite.color = colour;
        if (BoatSprite is { } boat) boat.color = colour;
    }

    // The station: the party stops roaming and faces each other in the middle of the town.
    private IEnumerator AtTheStation()
    {
        // Roaming ends before the party is placed, so it cannot carry them off their spots during
        // the talk.
        PlayerWalk.StopRoaming(true);
        Boat.StopRoaming();
        yield return Wait.Seconds(1f);
        cameraControl.InstantReset();
        // The same X and Y that the tent's walk ends on, so the talk is framed alike in both
        // places.
        if (Player is { } player) player.transform.localPosition = new Vector3(1.5f, 1f, player.transform.localPosition.Z);
        if (Boat is { } boat)
        {
            boat.transform.localPosition = new Vector3(-1.5f, 2f, BoatController.Depth);
            boat.transform.localScale = new Vector3(-1f, 1f, 1f);
            boat.StopFloating();
        }

        yield return Wait.Seconds(1f);
    }

    private IEnumerator BackToTown()
    {
        if (Player is { } player) PlayerWalk.ShiftWalk(new Vector3(0f, 1f, player.transform.localPosition.Z), 1f, true, true);
        // Lasts as long as the 1 passed to the walk above, so the player is back before roaming
        // resumes.
        yield return Wait.Seconds(1f);
        PlayerWalk.RoamingDig();
        if (Boat is { } boat)
        {
            boat.transform.localScale = Vector3.One;
            boat.ContinueFloating();
            boat.RoamInTown();
        }

        // Resumes what StopTownMusic halted at the start of ScenarioChapter2.
        stay.ContinueTownMusic();
    }
}
