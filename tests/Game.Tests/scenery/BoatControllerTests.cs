/*
 * Checks the boat: its hover, its flights and turns, its wandering and talk in town, and its
 * collect, dig and combat actions. The hover moves the child picture boatsprite while the flights
 * move the boat's own transform, so the two are measured separately. The actions run as sequences
 * over game time, so a test starts one, steps the clock and reads where the boat is, which way it
 * faces or what MessageHandler has recorded. Fixed seeds keep the tests that wander for minutes
 * repeatable.
 */
using System.Numerics;
using Ashroad.Game.Scenery;
using Ashroad.Game.Shell;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Scenery;

public class BoatControllerTests
{
    [Fact]
    public void The_hover_bobs_between_its_bounds_and_rests_just_below_when_switched_off()
    {
        using var s = new WorldStage().Quiet();
        var picture = s.Boat.boatsprite;
        float low = float.MaxValue, high = float.MinValue;
        // Eight seconds of single frames, so that both turning points of the bob are seen and not
        // stepped over.
        for (int i = 0; i < 60 * 8; i++)
        {
            s.T.Frames(1);
            low = Math.Min(low, picture.localPosition.Y);
            high = Math.Max(high, picture.localPosition.Y);
        }

        Assert.InRange(low, -0.01f, 0.01f);
        Assert.InRange(high, 0.49f, 0.51f);

        s.Boat.StopFloating();
        s.T.Step(2f);
        float rest = picture.localPosition.Y;
        Assert.InRange(rest, -0.11f, 0f);
        s.T.Step(2f);
        // Exact equality after two more seconds shows that the picture has settled and is not
        // merely moving slowly.
        Assert.Equal(rest, picture.localPosition.Y);
        s.Boat.ContinueFloating();
        s.T.Step(0.5f);
        Assert.True(picture.localPosition.Y > rest);
    }

    // (start x, first turn towards): from exactly 0.7 the boat takes the second branch, one turn to the rest side.
    [Theory]
    [InlineData(-3f, -1f)]
    [InlineData(0.7f, 1f)]
    [InlineData(4f, 1f)]
    public void Flying_to_the_start_turns_toward_the_place_and_lands_on_it(float fromX, float firstTurn)
    {
        using var s = new WorldStage().Quiet();
        s.Boat.transform.localPosition = new Vector3(fromX, 2f, -0.1f);
        // The boat starts facing away from its first turn, so the turn really has to happen: from
        // X -3 the scale starts at 1 and must reach -1.
        s.Boat.transform.localScale = new Vector3(-firstTurn, 1f, 1f);
        s.Boat.StartSequence(nameof(BoatController.FlyToStart));
        s.T.Step(0.55f);
        // Multiplying by the wanted direction makes the target 1 for both sides: a scale of -1
        // times a first turn of -1 gives 1.
        Assert.InRange(s.Boat.transform.localScale.X * firstTurn, 0.9f, 1.01f);
        s.T.Step(6f);
        Assert.Equal(BoatController.RoadPlace, s.Boat.transform.localPosition);
        // Whichever way it turned first, the boat ends near the unmirrored scale, so the flight
        // from the left needs a second turn back.
        Assert.InRange(s.Boat.transform.localScale.X, 0.95f, 1.01f);
    }

    [Fact]
    public void Switching_from_the_mirrored_side_flies_at_once_and_ends_with_the_exact_facing()
    {
        using var s = new WorldStage().Quiet();
        s.Chara.transform.localPosition = new Vector3(0.5f, 1f, 0f);
        s.Boat.transform.localScale = BoatController.MirroredSide;
        s.Boat.SwitchSide(1);
        s.T.Frames(2);
        // The scale is still fully mirrored while the position has already changed, which shows
        // that the flight does not wait for a turn.
        Assert.Equal(-1f, s.Boat.transform.localScale.X);
        Assert.NotEqual(BoatController.RoadPlace, s.Boat.transform.localPosition);
        s.T.Step(1.5f);
        Assert.Equal(BoatController.RestSide, s.Boat.transform.localScale);
        // The boat rests 0.7 to the side of the character: 0.5 + 0.7 = 1.2.
        Assert.Equal(new Vector3(1.2f, 3f, -0.1f), s.Boat.transform.localPosition);
    }

    [Fact]
    public void The_town_wander_is_one_pending_hop_at_a_time_and_on_the_road_never_visits_or_talks()
    {
        using var s = new WorldStage().Quiet();
        // A second call while the first is pending neither adds a hop nor puts the first one off.
        s.Boat.RoamInTown();
        s.T.Step(2f);
        s.Boat.RoamInTown();
        // This is 3.7 s after the first call but only 1.7 s after the second, so a hop put off by
        // the second call would not show yet.
        s.T.Step(1.7f);
        Assert.NotEqual(BoatController.RoadPlace, s.Boat.transform.localPosition);

        var hub = MessageHandler.instance!;
        s.Journey.istravel = true;
        // Drops anything said before the journey flag was set, so the check at the end covers only
        // talk on the road.
        hub.recentDialogues.Clear();
        for (int i = 0; i < 60 * 120; i++)
        {
            s.T.Frames(1);
            var p = s.Boat.transform.localPosition;
            // Hops stay within -4 to 4 across and 1 to 4 up, with a hundredth allowed for
            // rounding.
            Assert.InRange(p.X, -4.01f, 4.01f);
            Assert.InRange(p.Y, 0.99f, 4.01f);
        }

        Assert.DoesNotContain(hub.recentDialogues, d => d.speaker == s.Boat.sceneObject);
    }

    [Fact]
    public void In_town_the_boat_wanders_talks_of_the_station_and_now_and_then_comes_over_to_the_player()
    {
        using var s = new WorldStage(seed: 9).Quiet();
        var hub = MessageHandler.instance!;
        var said = new List<string>();
        bool besidePlayer = false;
        s.Boat.RoamInTown();
        // This many frames at sixty a second make four minutes, long enough for the rarer visit to
        // the player to come up with this seed.
        for (int i = 0; i < 60 * 60 * 4; i++)
        {
            s.T.Frames(1);
            foreach (var d in hub.recentDialogues)
                if (d.speaker == s.Boat.sceneObject) said.Add(d.text);
            // Emptied after every frame so that a line is collected once and not again on each
            // later frame.
            hub.recentDialogues.Clear();
            var p = s.Boat.transform.localPosition;
            // A visit ends 1.1 to either side of the player at a height of exactly 2; the result
            // is kept because the boat moves on afterwards.
            besidePlayer |= MathF.Abs(MathF.Abs(p.X - s.Chara.transform.localPosition.X) - 1.1f) < 0.01f && p.Y == 2f;
        }

        // Without the text tables the hub shows the keys, which is what tells the lines apart here.
        Assert.Contains("dialogue_boat_" + s.Journey.currentdata!.stationType, said);
        Assert.Contains("dialogue_boat_to_player", said);
        Assert.True(besidePlayer, "a visit ends beside the player");
        Assert.All(said, line => Assert.StartsWith("dialogue_boat_", line, StringComparison.Ordinal));
    }

    [Fact]
    public void A_hop_does_not_start_while_one_is_running()
    {
        using var s = new WorldStage(seed: 5).Quiet();
        // Set by hand to stand for a hop in progress; none of the forty calls below may then move
        // the boat.
        s.Boat.isFly = true;
        for (int i = 0; i < 40; i++) s.Boat.FlyAround();
        s.T.Frames(2);
        Assert.Equal(BoatController.RoadPlace, s.Boat.transform.localPosition);
    }

    [Theory]
    [InlineData(1, 10f)]
    [InlineData(10, 100f)]
    public void The_collect_brings_ten_per_level_at_once_and_its_dig_only_shows_the_food_the_days_action_found(int level, float load)
    {
        using var s = new WorldStage().Quiet();
        s.Holder.playerData.boatLevel[2] = level;
        // The dig has its highest level tried here, so anything it paid by itself would show in
        // the totals below.
        s.Holder.playerData.boatLevel[1] = 10;
        var r = s.Holder.resourceData;
        float general = r.resourceNumber, food = r.foodNumber;
        s.Boat.BoatCollect();
        // No time has passed since the call, so the load is credited at once: level 1 brings 10
        // and level 10 brings 100.
        Assert.Equal(general + load, r.resourceNumber);
        s.Boat.BoatDig();
        s.T.Step(6f);
        Assert.Equal(general + load, r.resourceNumber);
        Assert.Equal(food, r.foodNumber);
        Assert.DoesNotContain(s.T.World.FindAll<SpriteRenderer>(), x => x.name == "CollectItems");
    }

    [Theory]
    [InlineData(1, "dialogue_boat_beam", "beam")]
    [InlineData(2, "dialogue_boat_interrupt", "interrupt")]
    [InlineData(3, "dialogue_boat_cleanse", "cleanse")]
    [InlineData(4, "dialogue_boat_cleanse", "hack")]
    public void An_effect_assist_speaks_shows_its_effect_for_two_seconds_and_restores_the_hover(int code, string line, string effect)
    {
        using var s = new WorldStage().Quiet();
        // The hover is switched off first, otherwise finding it on afterwards would prove nothing.
        s.Boat.StopFloating();
        s.Boat.BoatCombatAction(code);
        s.T.Step(0.75f);
        var shown = s.T.World.Find(effect);
        Assert.NotNull(shown);
        Assert.Contains(MessageHandler.instance!.recentDialogues, d => d.speaker == s.Boat.sceneObject && d.text == line);
        s.T.Step(1f);
        Assert.True(s.Boat.isfloating);
        // The effect appeared within the first 0.75 s, so with two seconds of life it is gone by
        // 2.75 s, and this step ends at 3.25 s.
        s.T.Step(1.5f);
        Assert.False(shown!.alive);
    }

    [Fact]
    public void The_glide_attack_comes_back_exactly_to_where_it_began_and_stops_the_body()
    {
        using var s = new WorldStage(seed: 4).Quiet();
        var home = s.Boat.transform.localPosition;
        s.Boat.BoatCombatAction(0);
        float nearest = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            s.T.Frames(1);
            // The boat only passes the enemy briefly, so the closest approach is recorded frame by
            // frame instead of sampled once.
            nearest = Math.Min(nearest, Vector2.Distance(new Vector2(-3f, 1.5f), new Vector2(s.Boat.transform.localPosition.X, s.Boat.transform.localPosition.Y)));
        }

        Assert.True(nearest < 1f, $"it glides at the enemy (came within {nearest})");
        s.T.Step(2f);
        Assert.Equal(home, s.Boat.transform.localPosition);
        // Velocity left on the body would go on carrying the boat away from the place it has just
        // returned to.
        Assert.Equal(Vector2.Zero, s.Boat.GetComponent<Rigidbody2D>()!.velocity);
    }
}
