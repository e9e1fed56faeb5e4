/*
 * Plays the quest scenes as iterators that a host steps through, one per quest line, each
 * branching on the stage number. Script picks the iterator for the scene's line; it places the
 * people and the party, yields a pause, then yields its steps in order. Plain calls such as Sound,
 * Emotion and Effect take hold at once, while yielded ones hold the timeline until the host has
 * run them. The class keeps no state of its own: positions, the current effect and the dialogue
 * key belong to the QuestScene passed along. Plays tells which line and stage pairs have a scene,
 * and Script does not check this itself.
 */
using System.Collections;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Platform;
using static Ashroad.Game.Quests.QuestScene;

namespace Ashroad.Game.Quests;

/// <summary>
/// What happens in each quest scene, stage by stage, as a timeline: the staging first, a second's pause, then the
/// lines, motions and effects in order, ending with the flourish (or, at stage 11, the reward and the celebration).
/// The words are the text key "dialogue_quest_" + line + "_" + stage / 2; the numbers below index its lines.
/// </summary>
public static class QuestScripts
{
    /// <summary>Whether line <paramref name="line"/> has a scene at <paramref name="stage"/>: the odd stages 1 to 11 of lines 0 to 4.</summary>
    public static bool Plays(int line, int stage) => line is >= 0 and <= 4 && stage is >= 1 and <= 11 && stage % 2 == 1;

    public static IEnumerator Script(QuestScene s) => s.line switch
    {
        0 => Line0(s),
        1 => Line1(s),
        2 => Line2(s),
        3 => Line3(s),
        _ => Line4(s),
    };

    /// <summary>
    /// Read only for the effect templates. The instance must exist by the time a step asks for one;
    /// a missing Effects set merely yields a null template, which Effect logs and skips while the
    /// timeline keeps its waits.
    /// </summary>
    private static QuestHandler Handler => QuestHandler.instance!;

    // ---- Line 0: the old station hand and his crew ----

    private static IEnumerator Line0(QuestScene s)
    {
        // Say, Accept, Final, Reward, FadeIn and WalkToCentre are iterators whose bodies run only
        // when stepped, so each needs its yield return; called bare, it would do nothing. The line
        // numbers are positions in the scene's text, so a line added in the middle shifts every
        // number after it.
        switch (s.stage)
        {
            case 1:
                ResetCamera();
                s.Show(0, Near, mirrored: true);
                PartyNear();
                yield return Staged();
                yield return s.Flip(0, 4, 0.2f, 0.2f);
                yield return s.Say(0, 0, unknown: true);
                s.Emotion(0);
                Sound("battle_start");
                yield return Wait.Seconds(0.5f);
                yield return s.Flip(0, 1, 0.1f, 0.2f);
                yield return s.Say(0, 1, unknown: true);
                yield return s.Say(B, 2);
                yield return s.Say(P, 3);
                yield return s.Say(B, 4);
                yield return s.Say(0, 5);
                yield return s.Say(0, 6);
                yield return s.Say(0, 7);
                yield return s.Say(P, 8);
                yield return s.Say(P, 9);
                yield return s.Say(0, 10);
                yield return s.Say(P, 11);
                yield return s.Say(0, 12, crit: true);
                yield return s.Accept(0);
                break;
            case 3:
                // Place only moves the person, who stays hidden through the opening pause and the
                // surprise mark.
                s.Place(1, Near);
                PartyNear();
                yield return Staged();
                Sound("battle_start");
                s.Emotion(P);
                // Show has to come before the fade: FadeIn changes only the picture's colour, from
                // clear to white over a second, and does not activate the object.
                s.Show(1, Near);
                yield return s.FadeIn(1);
                yield return Wait.Seconds(0.5f);
                yield return s.Say(1, 0, crit: true, unknown: true);
                yield return s.Say(P, 1);
                yield return s.Say(1, 2, unknown: true);
                yield return s.Say(1, 3);
                yield return s.Say(P, 4);
                yield return s.Say(1, 5);
                yield return s.Say(P, 6);
                yield return s.Say(1, 7);
                yield return s.Say(P, 8);
                yield return s.Say(P, 9);
                yield return s.Say(1, 10);
                yield return s.Accept(1);
                break;
            case 5:
                s.Place(2, new Vector3(0f, 2f, 0f));
                PartyNear();
                yield return Staged();
                yield return s.Say(2, 0, crit: true, unknown: true);
                yield return s.Say(2, 1, crit: true, unknown: true);
                yield return s.Say(2, 2, unknown: true);
                yield return s.Say(P, 3);
                s.Show(2, Near);
                yield return s.FadeIn(2);
                Sound("battle_start");
                s.Emotion(P);
                yield return Wait.Seconds(0.5f);
                yield return s.Say(2, 4, crit: true, unknown: true);
                yield return s.Say(P, 5);
                yield return s.Say(2, 6);
                yield return s.Say(P, 7);
                yield return s.Say(2, 8);
                yield return s.Say(P, 9);
                yield return s.Say(P, 10);
                yield return s.Say(2, 11, crit: true);
                yield return s.Say(P, 12);
                yield return s.Say(2, 13);
                yield return s.Say(P, 14);
                yield return s.Say(P, 15);
                yield return s.Say(2, 16);
                yield return s.Accept(2);
                break;
            case 7:
                ResetCamera();
                Crew(s);
                yield return Staged();
                yield return s.Say(0, 0, crit: true);
                yield return s.Say(2, 1);
                yield return s.Say(0, 2);
                yield return s.Say(0, 3);
                yield return s.Say(B, 4);
                yield return s.Say(1, 5);
                yield return s.Say(P, 6);
                yield return s.Say(0, 7);
                yield return s.Say(P, 8);
                // Three people fade together here, so the blend skips its exact final step; a
                // single person, as in stages 1 to 5, ends exactly clear.
                yield return s.Accept(0, 1, 2);
                break;
            case 9:
                Crew(s);
                yield return Staged();
                yield return s.Say(P, 0);
                CameraShake(0.5f, 0.05f);
                Sound("battle_earthquake");
                // As long as the shake itself, so the surprise marks appear when it has ended.
                yield return Wait.Seconds(0.5f);
                s.Emotion(P, 0, 1, 2);
                yield return Wait.Seconds(1f);
                yield return s.Say(P, 1);
                yield return s.Say(0, 2);
                yield return s.Say(1, 3);
                yield return s.Say(2, 4);
                yield return s.Say(B, 5);
                yield return s.Accept(0, 1, 2);
                break;
            default:
                s.Show(0, new Vector3(1f, 1f, 0.1f), mirrored: true);
                s.Show(1, new Vector3(3f, 1f, -0.1f), mirrored: true);
                s.Show(2, new Vector3(0f, 1f, 0.2f), mirrored: true);
                s.Show(3, new Vector3(-2f, 1f, 0f));
                PartyGroup();
                yield return Staged();
                yield return s.Say(3, 0);
                Sound("battle_charging");
                // The effect stands 1.1 units above person 3, who is at (-2, 1, 0). It stays until
                // ClearEffect, so the wait that follows sets how long it is seen.
                s.Effect(Handler.Effects?.chargingEffect, new Vector3(-2f, 2.1f, -0.5f));
                yield return Wait.Seconds(1.5f);
                s.ClearEffect();
                yield return s.Say(0, 1, crit: true);
                s.Emotion(3);
                Sound("battle_start");
                yield return Wait.Seconds(1f);
                yield return s.Say(3, 2);
                yield return s.Say(B, 3);
                yield return s.Say(2, 4);
                yield return s.Say(3, 5);
                yield return s.Say(2, 6, crit: true);
                yield return s.Say(1, 7);
                yield return s.Say(3, 8);
                yield return s.Say(B, 9);
                yield return s.Say(P, 10);
                yield return s.Say(0, 11, crit: true);
                yield return s.Say(P, 12);
                yield return s.Say(3, 13);
                // The reward goes out before the farewell lines and holds the scene for two
                // seconds. It has to be yielded, or nothing is handed out.
                yield return s.Reward();
                yield return s.Say(3, 14);
                yield return s.Say(P, 15);
                yield return s.Say(B, 16);
                yield return s.Say(0, 17);
                yield return s.Final(0, 1, 2, 3);
                // Runs after the people have faded, bringing the party from its group placement
                // back to the middle, with a second allowed for the walk.
                yield return WalkToCentre();
                break;
        }
    }

    // The three of the crew together, and the party beside them.
    private static void Crew(QuestScene s)
    {
        // Persons 0 to 2 stand one unit apart going left, each 0.1 lower in z than the one before.
        // Used by stages 7 and 9; stage 11 sets its own places because person 3 joins.
        s.Show(0, new Vector3(-0.5f, 1f, 0.1f));
        s.Show(1, new Vector3(-1.5f, 1f, 0f));
        s.Show(2, new Vector3(-2.5f, 1f, -0.1f));
        PartyGroup();
    }

    private static void CameraShake(float time, float amount) => World.Current.Need<Scenery.CameraController>().ShakeCamera(time, amount);

    // ---- Line 1: the tinkerer of the coil works ----

    private static IEnumerator Line1(QuestScene s)
    {
        // 1.1 units above Near, where person 0 stands in stages 1 to 7. Stage 11 stages the person
        // at Wide and so gives its effect a position of its own.
        var at = new Vector3(-1.5f, 2.1f, -0.5f);
        // Stages 1 to 7 reset the camera and use the near placement; 9 and 11 leave the camera as
        // it is and stand everyone further apart.
        if (s.stage <= 7)
        {
            ResetCamera();
            s.Show(0, Near);
            PartyNear();
        }
        else
        {
            if (s.stage == 9) s.Place(0, Wide);
            else s.Show(0, Wide);
            PartyWide();
        }

        yield return Staged();
        switch (s.stage)
        {
            case 1:
                for (int n = 0; n < 4; n++) yield return s.Say(0, n);
                yield return s.Say(B, 4);
                yield return s.Accept(0);
                break;
            case 3:
                Sound("ui_anvil");
                // One effect spans both one-second waits, with the second sound falling halfway
                // through.
                s.Effect(Handler.Effects?.repaireEffect, at);
                yield return Wait.Seconds(1f);
                Sound("env_pick3");
                yield return Wait.Seconds(1f);
                s.ClearEffect();
                for (int n = 0; n < 5; n++) yield return s.Say(0, n);
                yield return s.Accept(0);
                break;
            case 5:
                yield return s.Say(0, 0);
                yield return Sparks(s, at);
                for (int n = 1; n < 4; n++) yield return s.Say(0, n);
                yield return s.Accept(0);
                break;
            case 7:
                yield return s.Say(0, 0);
                yield return Sparks(s, at);
                yield return s.Say(0, 1);
                yield return s.Say(0, 2);
                // The person is squeezed out of sight here, so the two lines that follow belong to
                // the player and the boat. The closing Accept still runs its one-second fade on
                // the picture.
                yield return s.Slip(0, 1f);
                yield return s.Say(P, 3, crit: true);
                yield return s.Say(B, 4);
                yield return s.Accept(0);
                break;
            case 9:
                yield return s.Say(P, 0);
                yield return s.Say(B, 1, crit: true);
                yield return s.Say(0, 2);
                yield return s.Say(B, 3);
                yield return s.Say(P, 4);
                // Person 0 was never shown in this stage, so there is nobody to fade; this ending
                // also lets the music play on.
                s.AcceptQuietly();
                break;
            default:
                yield return s.Say(0, 0);
                yield return s.Say(P, 1, crit: true);
                Sound("battle_steam");
                s.Effect(Handler.Effects?.steamEffect, new Vector3(-2.1f, 2.1f, -0.5f));
                yield return Wait.Seconds(2f);
                s.ClearEffect();
                yield return s.Say(B, 2);
                yield return s.Say(P, 3);
                yield return s.Say(P, 4);
                yield return s.Reward();
                yield return s.Say(B, 5);
                yield return s.Final(0);
                break;
        }
    }

    private static IEnumerator Sparks(QuestScene s, Vector3 at)
    {
        // Sound and effect start together and the effect is removed after two seconds, before the
        // caller's next line.
        Sound("battle_3_2");
        s.Effect(Handler.Effects?.electroEffect, at);
        yield return Wait.Seconds(2f);
        s.ClearEffect();
    }

    // ---- Line 2: the family of the dry river ----

    private static IEnumerator Line2(QuestScene s)
    {
        if (s.stage <= 7)
        {
            ResetCamera();
            s.Show(0, Near);
            PartyNear();
        }
        else
        {
            // Person 0 stays hidden in stages 9 and 11; the position serves only to anchor the
            // bubbles of stage 9.
            s.Place(0, Wide);
            PartyWide();
        }

        yield return Staged();
        switch (s.stage)
        {
            case 1:
                yield return s.Say(0, 0);
                yield return s.Say(B, 1);
                for (int n = 2; n < 7; n++) yield return s.Say(0, n);
                yield return s.Accept(0);
                break;
            case 3:
                for (int n = 0; n < 3; n++) yield return s.Say(0, n);
                yield return s.Accept(0);
                break;
            case 5:
                for (int n = 0; n < 4; n++) yield return s.Say(0, n);
                yield return s.Say(B, 4);
                yield return s.Say(0, 5);
                yield return s.Accept(0);
                break;
            case 7:
                yield return s.Say(P, 0);
                yield return s.Say(0, 1);
                yield return s.Say(0, 2, crit: true);
                yield return s.Say(0, 3, crit: true);
                s.Emotion(P);
                Sound("battle_start");
                s.Effect(Handler.Effects?.transformEffect, Near);
                // Hidden in the same step as the effect starts at Near, so the effect takes the
                // person's place for the seven seconds. Nobody is left to fade, hence the quiet
                // ending.
                s.Hide(0);
                yield return Wait.Seconds(7f);
                s.ClearEffect();
                yield return s.Say(B, 4);
                yield return s.Say(P, 5);
                s.AcceptQuietly();
                break;
            case 9:
                yield return s.Say(P, 0);
                yield return s.Say(0, 1, offset: 2);
                yield return s.Say(P, 2);
                yield return s.Say(0, 3, crit: true, offset: 2);
                yield return s.Say(B, 4);
                s.AcceptQuietly();
                break;
            default:
                yield return s.Say(P, 0);
                yield return s.Say(B, 1);
                yield return s.Reward();
                yield return s.Say(B, 2);
                yield return s.Say(P, 3);
                // With no people named, Final sets off the celebration and the music fade but
                // skips the fade of the people.
                yield return s.Final();
                break;
        }
    }

    // ---- Line 3: the scout who reads the weather ----

    private static IEnumerator Line3(QuestScene s)
    {
        if (s.stage <= 9)
        {
            ResetCamera();
            s.Show(0, Near);
            PartyNear();
        }
        else
        {
            s.Show(0, Wide);
            PartyWide();
        }

        yield return Staged();
        switch (s.stage)
        {
            case 1:
                yield return s.Say(0, 0, crit: true, unknown: true);
                yield return s.Say(P, 1);
                for (int n = 2; n < 5; n++) yield return s.Say(0, n, crit: true);
                break;
            case 3:
                yield return s.Say(P, 0);
                yield return s.Say(0, 1, crit: true);
                for (int n = 2; n < 5; n++) yield return s.Say(0, n);
                break;
            case 5:
                yield return s.Say(0, 0);
                yield return s.Say(B, 1);
                yield return s.Say(0, 2);
                yield return s.Say(0, 3);
                yield return s.Say(0, 4, crit: true);
                break;
            case 7:
                yield return s.Say(P, 0);
                yield return s.Say(0, 1);
                yield return s.Say(0, 2, crit: true);
                yield return s.Say(P, 3);
                yield return s.Say(0, 4);
                yield return s.Say(0, 5);
                break;
            case 9:
                yield return s.Say(0, 0);
                yield return s.Say(B, 1);
                for (int n = 2; n < 5; n++) yield return s.Say(0, n);
                break;
            default:
                yield return s.Say(0, 0);
                yield return s.Say(P, 1);
                yield return s.Say(0, 2);
                yield return s.Say(B, 3);
                yield return s.Say(0, 4);
                yield return s.Say(0, 5);
                yield return s.Reward();
                yield return s.Say(0, 6);
                yield return s.Final(0);
                // Leaves the iterator instead of the switch, so the shared Accept below does not
                // follow Final.
                yield break;
        }

        // Reached by stages 1 to 9, whose cases hold only their dialogue and break to this common
        // ending.
        yield return s.Accept(0);
    }

    // ---- Line 4: the courier and the one the letters were for ----

    private static IEnumerator Line4(QuestScene s)
    {
        // Person 0 carries stages 1 to 9 and person 1 appears only in stage 11, on the same spot.
        // The party stands near in both cases.
        if (s.stage <= 9)
        {
            ResetCamera();
            s.Show(0, Near);
        }
        else s.Show(1, Near);

        PartyNear();
        yield return Staged();
        switch (s.stage)
        {
            case 1:
                yield return s.Say(0, 0, unknown: true);
                yield return s.Say(P, 1);
                yield return s.Say(0, 2);
                yield return s.Say(0, 3);
                yield return s.Say(B, 4);
                yield return s.Say(0, 5);
                break;
            case 3:
                yield return s.Say(0, 0);
                yield return s.Say(B, 1);
                for (int n = 2; n < 5; n++) yield return s.Say(0, n);
                break;
            case 5:
                for (int n = 0; n < 4; n++) yield return s.Say(0, n);
                break;
            case 7:
                yield return s.Say(0, 0);
                yield return s.Say(0, 1);
                yield return s.Say(0, 2, crit: true);
                yield return s.Say(0, 3);
                break;
            case 9:
                for (int n = 0; n < 4; n++) yield return s.Say(0, n, crit: true);
                yield return s.Say(B, 4);
                break;
            default:
                yield return s.Say(1, 0, crit: true, unknown: true);
                yield return s.Say(P, 1);
                yield return s.Say(1, 2);
                yield return s.Say(P, 3);
                yield return s.Say(1, 4);
                yield return s.Reward();
                yield return s.Say(1, 5);
                yield return s.Say(P, 6);
                yield return s.Say(B, 7);
                yield return s.Final(1);
                yield return WalkToCentre();
                // Ends here because Final has already faded person 1; the Accept below would play
                // a second ending and fade person 0, who is not on stage.
                yield break;
        }

        yield return s.Accept(0);
    }
}
