using System.Collections;
using System.Numerics;
using Ashroad.Game.RoadEvents.Excavation;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Platform;
using Ashroad.Rules.RoadEvents.Excavation;
using Ashroad.Rules.RoadEvents.Gathering;

namespace Ashroad.Game.RoadEvents.Gathering;

/// <summary>The dig at one mark of an excavation field: the walk there, its strokes, and the automatic hand-over.</summary>
public sealed partial class GatherHandler
{
    /// <summary>
    /// The dig at a mark at <paramref name="posx"/> with its [grade, strokes, item chance]: the rules dig it whole at
    /// once (<see cref="ExcavationDesk"/>); the walk there and the strokes only show it.
    /// </summary>
    public void ExcavationDig(float posx, int[] excavation_data)
    {
        ArgumentNullException.ThrowIfNull(excavation_data);
        int strokes = excavation_data.Length > 1 ? excavation_data[1] : 1;
        int chance = excavation_data.Length > 2 ? excavation_data[2] : 10;
        DigOutcome dug;
        using (Resources.Hold(finds)) dug = ExcavationDesk.Dig(State, new ExcavationDigOrder(Journey.GetObservationCount(), strokes, chance));
        acts.Done(dug);
        ShowCounted(dug.counted);
        dig_staminaratio = 1f;
        BeginGathering(GatherKind.Excavation, ruled: true);
        gendir = -1;
        StartSequence(ExcavationSequence(posx, dug));
    }

    private IEnumerator ExcavationSequence(float posx, DigOutcome dug)
    {
        ArgumentNullException.ThrowIfNull(dug);
        float w = MathF.Abs(posx - Chara.transform.positionWorld.X) * 0.5f;
        var target = new Vector3(posx, 1f, 0f);
        if (Chara.transform.positionWorld.X < posx)
        {
            yield return TurnChara(Chara, CharaController.MirroredSide);
            yield return Wait.Seconds(0.1f);
            CharaWalk.ShiftWalk(target, w, true, false);
            yield return Wait.Seconds(w);
            yield return TurnChara(Chara, CharaController.DefaultSide);
            Chara.transform.localScale = CharaController.DefaultSide;
            yield return Wait.Seconds(0.1f);
        }
        else
        {
            CharaWalk.ShiftWalk(target, w, true, false);
            yield return Wait.Seconds(w);
            yield return Wait.Seconds(0.1f);
        }

        CharaMoves.Dig();
        yield return Wait.Seconds(0.3f);
        foreach (var stroke in dug.strokes)
        {
            yield return Wait.Seconds(0.4f);
            Sounds.PlaySingleSFX("env_dig");
            ShowFind(stroke.find, stroke.placed);
            yield return Wait.Seconds(0.5f);
        }

        CharaMoves.Dig();
        yield return Wait.Seconds(0.5f);
        yield return MenuManager.WhileThrowing;
        if (ingObjList.Count == 0)
        {
            BecomeIdle();
            world.Need<ExcavationHandler>().ExcavationActionEnd();
            yield break;
        }

        yield return Wait.Seconds(0.2f);
        CharaMoves.Action(6);
        StartSequence(nameof(ThrowReady));
    }

    // Half a second of the character's scale easing toward a side, each frame a share of the way left.
    private IEnumerator TurnChara(IFigure chara, Vector3 side)
    {
        startTime = world.Clock.time;
        while (world.Clock.time - startTime < 0.5f)
        {
            float t = Math.Clamp(2f * (world.Clock.time - startTime), 0f, 1f);
            var now = chara.transform.localScale;
            chara.transform.localScale = now + (side - now) * t;
            yield return null;
        }
    }
}
