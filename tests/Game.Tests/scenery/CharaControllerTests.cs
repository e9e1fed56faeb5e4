using System.Numerics;
using Ashroad.Game.RoadEvents.Excavation;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Scenery;

public class CharaControllerTests
{
    private const float Frame = 1f / 60f;

    // (start x, seconds until the hand-over, facing at the hand-over): a turn of 0.5 s and a pause of 0.1 s, the walk
    // at 1.44 units a second, and from the left a second turn back to the default side.
    [Theory]
    [InlineData(3f, 0.5f + 0.1f + 3f / 1.44f + 0.1f, 1f)]
    [InlineData(-2f, 0.5f + 0.1f + 2f / 1.44f + 0.5f + 0.1f, 1f)]
    [InlineData(0f, 0.5f + 0.1f + 0.1f, 1f)]
    public void Walking_to_the_start_turns_walks_at_the_roaming_speed_and_then_hands_over(float fromX, float seconds, float facing)
    {
        using var s = new WorldStage().Quiet();
        var dig = new SceneObject("Excavation").AddComponent<ExcavationHandler>();
        s.T.World.Register<IExcavation>(dig);
        s.Chara.transform.localPosition = new Vector3(fromX, 1f, 0f);
        s.Chara.transform.localScale = fromX < 0f ? CharaController.DefaultSide : CharaController.MirroredSide;

        float began = s.T.Clock.time;
        s.Chara.PrepareToGo(1);
        if (fromX < 0f)
        {
            s.T.Step(0.6f);
            Assert.True(s.Chara.transform.localScale.X < -0.9f, "from the left it turns to the mirrored side first");
        }

        s.SecondsUntil(() => dig.closing);
        float took = s.T.Clock.time - began;
        Assert.InRange(took, seconds - 0.05f, seconds + 0.05f);
        Assert.Equal(CharaController.StartPoint, s.CharaAt);
        Assert.InRange(s.Chara.transform.localScale.X, facing - 0.02f, facing + 0.02f);
        Assert.False(s.Journey.istravel, "the excavation's hand-over does not start a journey");
    }

    // (from, to, seconds): a scripted walk lands on its target exactly after its time, and stops when asked; the boat
    // keeps beside its end, short of the trip calendar's corner when the walk ends far right.
    [Theory]
    [InlineData(3f, -1f, 4f / 1.44f)]
    [InlineData(0f, 2f, 0.5f)]
    [InlineData(-4f, 4f, 5f)]
    public void A_scripted_walk_ends_exactly_on_its_target_after_its_time(float from, float to, float seconds)
    {
        using var s = new WorldStage().Quiet();
        s.Chara.transform.localPosition = new Vector3(from, 1f, 0f);
        s.Chara.ShiftWalk(new Vector3(to, 1f, 0f), seconds, true, true);
        Assert.Equal(1, s.Action);
        float took = s.SecondsUntil(() => s.CharaAt.X == to);
        Assert.InRange(took, seconds - Frame * 1.5f, seconds + Frame * 1.5f);
        s.T.Frames(1);
        Assert.Equal(0, s.Action);
        Assert.Equal(new Vector3(MathF.Min(to + 0.7f, BoatController.RightmostBeside), 3f, -0.1f), s.Boat.transform.localPosition);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_roaming_walk_goes_to_another_spot_at_the_walking_speed(int seed)
    {
        using var s = new WorldStage(seed: seed).Quiet();
        s.Chara.transform.localPosition = new Vector3(3f, 1f, 0f);
        s.Chara.posindex = 3;
        s.Chara.RoamAndDig();
        s.SecondsUntil(() => s.Action == 1, 2f);
        int target = s.Chara.posindex;
        Assert.NotEqual(3, target);
        Assert.InRange(target, -4, 4);
        float took = s.SecondsUntil(() => s.Action != 1, 10f);
        Assert.InRange(took, MathF.Abs(target - 3f) / 1.44f - Frame * 1.5f, MathF.Abs(target - 3f) / 1.44f + Frame * 1.5f);
        Assert.Equal(new Vector3(target, 1f, 0f), s.CharaAt);
    }

    [Fact]
    public void A_second_scripted_walk_replaces_the_first_so_the_actor_ends_where_the_last_one_leads()
    {
        using var s = new WorldStage().Quiet();
        s.Chara.ShiftWalk(new Vector3(4f, 1f, 0f), 2f, true, false);
        s.T.Step(0.5f);
        s.Chara.ShiftWalk(new Vector3(-2f, 1f, 0f), 1f, true, false);
        float previous = s.CharaAt.X;
        for (int i = 0; i < 150; i++)
        {
            s.T.Frames(1);
            Assert.True(s.CharaAt.X <= previous + 1e-4f, "no frame moves the actor back towards the first target");
            previous = s.CharaAt.X;
        }

        Assert.Equal(-2f, s.CharaAt.X);
    }

    [Fact]
    public void A_quick_turn_happens_only_towards_the_other_side_and_takes_the_boat_across()
    {
        using var s = new WorldStage().Quiet();
        var boatBefore = s.Boat.transform.localPosition;
        s.Chara.FlipCharacter(1);
        s.T.Step(1f);
        Assert.Equal(boatBefore, s.Boat.transform.localPosition);
        Assert.Equal(CharaController.DefaultSide, s.Chara.transform.localScale);

        s.Chara.FlipCharacter(-1);
        s.T.Step(0.15f);
        Assert.Equal(CharaController.MirroredSide, s.Chara.transform.localScale);
        s.T.Step(3f);
        Assert.Equal(new Vector3(-0.7f, 3f, -0.1f), s.Boat.transform.localPosition);
        Assert.Equal(BoatController.MirroredSide, s.Boat.transform.localScale);
    }

    [Fact]
    public void Walks_set_the_animation_speed_only_when_given_one_and_a_hit_flashes_for_a_tenth_of_a_second()
    {
        using var s = new WorldStage().Quiet();
        s.Chara.StartWalk(1.5f);
        s.Chara.StartWalk(0f);
        Assert.Equal(1.5f, s.Chara.charaAnimator.speed);
        s.Chara.StopWalk();
        Assert.Equal(1f, s.Chara.charaAnimator.speed);

        s.Chara.HitEffect();
        Assert.Same(s.Chara.spriteflash, s.Chara.mainsprite.material);
        s.T.Step(0.12f);
        Assert.Same(s.Chara.mainmaterial, s.Chara.mainsprite.material);
    }

    /// <summary>Roams for many minutes of game time, watching every frame: for each dig, the budget left when it
    /// ended and whether it ended with the actor's remark; and the most ground items seen at once.</summary>
    private static (List<(int budget, bool remark)> digs, int maxItems) Roam(WorldStage s, float minutes)
    {
        var digs = new List<(int, bool)>();
        int maxItems = 0, lastAction = 0;
        bool remarked = false;
        var hub = MessageHandler.instance!;
        int frames = (int)(minutes * 60f * 30f);
        for (int i = 0; i < frames; i++)
        {
            s.T.Frames(1, 1f / 30f);
            int action = s.Action;
            // The boat talks too; only the actor's own remarks count.
            remarked |= hub.recentDialogues.Any(d => d.speaker == s.Chara.sceneObject);
            hub.recentDialogues.Clear();
            if (lastAction == 5 && action == 0)
            {
                digs.Add((s.T.World.Preferences.GetInt(CharaController.DigBudgetKey), remarked));
                remarked = false;
            }

            lastAction = action;
            maxItems = Math.Max(maxItems, s.T.World.FindAll<GroundStuff>().Count(g => g.pick));
        }

        return (digs, maxItems);
    }

    [Fact]
    public void Roaming_at_a_station_digs_leaves_at_most_three_items_and_says_when_the_budget_is_spent()
    {
        using var s = new WorldStage(seed: 7, digBudget: 4);
        var (digs, maxItems) = Roam(s, 10f);

        Assert.True(digs.Count > 8, $"half of the stops dig ({digs.Count} digs)");
        Assert.Equal(3, maxItems);
        Assert.Equal(0, s.T.World.Preferences.GetInt(CharaController.DigBudgetKey));
        Assert.True(digs.All(d => d.remark == d.budget <= 0), string.Join(" ", digs));
        Assert.Contains(digs, d => d.budget > 0);
        Assert.All(s.T.World.FindAll<GroundStuff>(), g => Assert.InRange(g.posindex, -4, 4));
    }

    [Fact]
    public void Roaming_on_the_road_never_digs_keeps_to_the_nearer_spots_and_leaves_the_rules_random_alone()
    {
        using var s = new WorldStage(seed: 3, digBudget: 5);
        s.Journey.istravel = true;
        // The road's fights and finds are drawn from the rules' random: the figure's strolls between them must not
        // move it, or a fight's enemy would hang on how many frames the screen before it took.
        long draws = s.T.World.Random.drawCount;
        int farthest = 0;
        for (int i = 0; i < 4 * 60 * 30; i++)
        {
            s.T.Frames(1, 1f / 30f);
            Assert.NotEqual(5, s.Action);
            farthest = Math.Max(farthest, Math.Abs(s.Chara.posindex));
        }

        Assert.Equal(3, farthest);
        Assert.Equal(draws, s.T.World.Random.drawCount);
        Assert.Equal(5, s.T.World.Preferences.GetInt(CharaController.DigBudgetKey));
        Assert.Empty(s.T.World.FindAll<GroundStuff>());
    }

    [Fact]
    public void A_budget_never_stored_counts_as_spent()
    {
        using var s = new WorldStage(seed: 7);
        s.T.World.Preferences.DeleteKey(CharaController.DigBudgetKey);
        var (digs, maxItems) = Roam(s, 3f);
        Assert.NotEmpty(digs);
        Assert.Equal(0, maxItems);
        Assert.All(digs, d => Assert.True(d.remark));
    }

    [Fact]
    public void The_ground_keeps_three_items_whatever_lays_them_and_forgets_items_gone_elsewhere()
    {
        using var s = new WorldStage().Quiet();
        for (int i = 0; i < 3; i++) s.Chara.AddBoostReward();
        s.T.Frames(2);
        var first = s.Chara.groundobjs.First();

        // The tent's item beside three on the ground pushes the oldest out, which fades away.
        s.Chara.AddBoostReward();
        Assert.Equal(3, s.Chara.groundobjs.Count);
        Assert.False(first.pick);
        s.T.Step(0.6f);
        Assert.False(first.sceneObject.activeInHierarchy);

        // An item that went away by other means (a scene change, a pick) leaves room rather than pushing one out.
        var gone = s.Chara.groundobjs.First();
        SceneObject.Destroy(gone.sceneObject);
        s.T.Frames(1);
        var kept = s.Chara.groundobjs.Skip(1).ToList();
        s.Chara.AddBoostReward();
        Assert.Equal(3, s.Chara.groundobjs.Count);
        Assert.All(kept, k => Assert.True(k.pick));
    }

    [Fact]
    public void A_ground_item_pays_once_when_tapped_after_its_fade_in_and_leaves_the_queue()
    {
        using var s = new WorldStage().Quiet();
        s.Chara.AddBoostReward();
        var stuff = s.Chara.groundobjs.Single();
        s.T.Frames(1);
        stuff.Pick();
        Assert.True(stuff.pick, "not ready while it fades in");
        s.T.Step(3.1f);
        float caps = s.Holder.resourceData.canNumber;

        s.T.Tap(stuff.sceneObject.path);
        Assert.Empty(s.Chara.groundobjs);
        Assert.Equal(caps + 10f, s.Holder.resourceData.canNumber);
        Assert.Equal(1, s.T.World.Preferences.GetInt(CharaController.BonusMarkerKey));
        s.T.Step(0.6f);
        Assert.False(stuff.sceneObject.activeInHierarchy);
        Assert.Equal(-1, s.T.World.Preferences.GetInt(CharaController.BonusMarkerKey));
    }

    // An attack drew one generic tool per kind, whatever was worn, and the worn weapon's picture stayed hidden while
    // it swung: now the figure swings with empty hands and the picture in the attacking hand follows the hand frame
    // by frame (the one-handed melee picture, the long one, the gun), the other two out of sight, and it hangs
    // where it did at rest once the figure stands idle again.
    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(1, true, 2)]
    [InlineData(2, false, 3)]
    [InlineData(2, true, 3)]
    public void An_attack_swings_the_worn_weapons_picture_in_the_attacking_hand(int style, bool heavy, int hand)
    {
        using var s = new WorldStage().Quiet();
        var chara = s.Chara;
        var hands = new[] { chara.weapon1Sprite, chara.weapon2Sprite, chara.weapon3Sprite };
        var melee = s.T.World.Assets.Load<SpriteSheet>("Items/item_2")!;
        var guns = s.T.World.Assets.Load<SpriteSheet>("Items/item_3")!;
        chara.HoldWeapon(hands[0], melee[0], false);
        chara.HoldWeapon(hands[1], melee[4], false);
        chara.HoldWeapon(hands[2], guns[1], true);
        s.T.Frames(2);
        var worn = hands[hand - 1];
        var rest = (worn.transform.localPosition, worn.transform.localRotation);
        var hold = s.T.World.Assets.Load<CharaHolds>(CharaHolds.Path)!.clips.Single(c => c.clip == (heavy ? "atkh" : "atk") + style);
        Assert.Equal(hand, hold.hand);

        chara.SetAttackType(style);
        chara.Attack(heavy);
        var animator = chara.charaAnimator;
        var places = new HashSet<Vector2>();
        for (int i = 0; i < 200 && (i == 0 || !animator.IsInState("Idle")); i++)
        {
            s.T.Step(Frame);
            if (animator.IsInState("Idle")) break;
            Assert.True(worn.sceneObject.activeInHierarchy && worn.enabled, "the worn weapon is hidden in the attack");
            Assert.Same(hand == 3 ? guns[1] : melee[hand == 1 ? 0 : 4], worn.sprite);
            Assert.All(hands.Where(h => h != worn), h => Assert.False(h.sceneObject.activeInHierarchy && h.enabled));
            // The picture is about 0.7 across: its middle stays within reach of the hand that holds it.
            int frame = Math.Clamp((int)(animator.normalizedTime * hold.frames.Count), 0, hold.frames.Count - 1);
            var at = hold.frames[frame];
            var middle = new Vector2(worn.transform.localPosition.X, worn.transform.localPosition.Y);
            Assert.InRange(Vector2.Distance(middle, new Vector2(at[0], at[1])), 0f, 0.2f);
            places.Add(middle);
        }

        Assert.True(places.Count >= 3, "the picture stood still through the swing");
        s.T.Frames(1);
        Assert.Equal(rest, (worn.transform.localPosition, worn.transform.localRotation));
        Assert.All(hands, h => Assert.True(h.sceneObject.activeInHierarchy && h.enabled, h.sceneObject.name + " is not back at rest"));
    }
}
