using Ashroad.Platform;

namespace Ashroad.Game.Scenery;

/// <summary>
/// The animator states of the player character and of the boat, made from their sprite sheets' clips, with the
/// events their frames fire. A clip the sheet lacks leaves its state without pictures, so missing art shows nothing
/// rather than stopping the game.
/// </summary>
public static class CharaAnimations
{
    public const string PlayerSheet = "World/Chara/player";
    public const string PlayerFlashSheet = "World/Chara/player_flash";
    public const string BoatSheet = "World/Boat/boat";

    // "action" values and the looping states they show.
    private static readonly (int action, string state, string clip)[] Actions =
        [(0, "Idle", "idle"), (1, "Walk", "walk"), (5, "Dig", "dig"), (6, "Ready", "ready")];

    public static AnimatorController Player(SpriteSheet? sheet)
    {
        var c = new AnimatorController()
            .Parameter("action", AnimatorParameterType.Int)
            .Parameter("atktype", AnimatorParameterType.Float);
        foreach (var trigger in new[] { "hit", "throw", "rock", "rock2", "atk", "atk_h", "defeat1", "defeat2" })
            c.Parameter(trigger, AnimatorParameterType.Trigger);

        foreach (var (_, state, clip) in Actions) c.State(state, Clip(sheet, clip));
        c.defaultState = "Idle";

        // One-shot moves: each starts from any state on its trigger and goes back to the idle state when done.
        OneShot(c, sheet, "Throw", "throw", "throw");
        OneShot(c, sheet, "Rock", "rock", "rock");
        OneShot(c, sheet, "Rock2", "rock2", "rock2");
        OneShot(c, sheet, "Hit", "hit", "hit");
        for (int style = 0; style < 4; style++)
        {
            string n = style.ToString(System.Globalization.CultureInfo.InvariantCulture);
            OneShot(c, sheet, "Atk" + n, "atk" + n, "atk", new AnimatorCondition("atktype", ConditionMode.Equals, style));
            OneShot(c, sheet, "AtkH" + n, "atkh" + n, "atk_h", new AnimatorCondition("atktype", ConditionMode.Equals, style));
        }

        // The defeats hold their last pose until the party walks on (after a lost battle it walks back to its place).
        foreach (var n in new[] { "1", "2" })
        {
            c.State("Defeat" + n, Clip(sheet, "defeat" + n));
            c.Transition(new AnimatorTransition { to = "Defeat" + n, conditions = { new("defeat" + n, ConditionMode.If) } });
            c.Transition(new AnimatorTransition { from = "Defeat" + n, to = "Walk", conditions = { new("action", ConditionMode.Equals, 1) } });
        }

        // Between the looping states the action value decides; a one-shot move finishes first.
        foreach (var (_, from, _) in Actions)
            foreach (var (action, to, _) in Actions)
                if (from != to)
                    c.Transition(new AnimatorTransition { from = from, to = to, conditions = { new("action", ConditionMode.Equals, action) } });
        return c;
    }

    private static void OneShot(AnimatorController c, SpriteSheet? sheet, string state, string clip, string trigger, AnimatorCondition? extra = null)
    {
        c.State(state, Clip(sheet, clip));
        var t = new AnimatorTransition { to = state, canTransitionToSelf = true, conditions = { new(trigger, ConditionMode.If) } };
        if (extra is { } e) t.conditions.Add(e);
        c.Transition(t);
        c.Transition(new AnimatorTransition { from = state, to = "Idle", hasExitTime = true, exitTime = 1f });
    }

    /// <summary>A clip of the sheet with the events its frames fire.</summary>
    private static AnimationClip? Clip(SpriteSheet? sheet, string name)
    {
        var clip = AnimationClip.FromSheet(sheet, name, "");
        if (clip == null) return null;
        if (name != "idle") clip.FrameEvent(0, nameof(BlinkController.StopBlink));
        switch (name)
        {
            case "idle": clip.FrameEvent(0, nameof(BlinkController.StartBlink)); break;
            case "walk": clip.FrameEvent(1, nameof(BlinkController.FootStepSound)).FrameEvent(5, nameof(BlinkController.FootStepSound)); break;
            case "dig": clip.FrameEvent(4, nameof(BlinkController.DigEffect)); break;
            case "ready": clip.FrameEvent(0, nameof(BlinkController.PickSound)); break;
            case "throw": clip.FrameEvent(2, nameof(BlinkController.ThrowSound)); break;
            case "rock": clip.FrameEvent(5, nameof(BlinkController.ThrowSound)); break;
            case "rock2": clip.FrameEvent(2, nameof(BlinkController.ThrowSound)); break;
            case "atk0" or "atk1": clip.FrameEvent(3, nameof(BlinkController.PlayWeaponSound)).FrameEvent(3, nameof(BlinkController.SlashEffect)); break;
            case "atk2": clip.FrameEvent(1, nameof(BlinkController.PlayWeaponSound)).FrameEvent(1, nameof(BlinkController.FireEffect)); break;
            case "atk3": clip.FrameEvent(3, nameof(BlinkController.PlayWeaponSound)); break;
            case "atkh2": clip.FrameEvent(0, nameof(BlinkController.ChargeEffect)).FrameEvent(4, nameof(BlinkController.PlayWeaponSound)).FrameEvent(4, nameof(BlinkController.FireEffect)); break;
            case "atkh0" or "atkh1" or "atkh3": clip.FrameEvent(0, nameof(BlinkController.ChargeEffect)).FrameEvent(5, nameof(BlinkController.StompEffect)).FrameEvent(5, nameof(BlinkController.PlayWeaponSound)); break;
        }

        return clip;
    }

    public static AnimatorController Boat(SpriteSheet? sheet)
    {
        var c = new AnimatorController()
            .Parameter("isglide", AnimatorParameterType.Bool)
            .State("Hover", AnimationClip.FromSheet(sheet, "hover"))
            .State("Glide", AnimationClip.FromSheet(sheet, "glide"));
        c.Transition(new AnimatorTransition { from = "Hover", to = "Glide", conditions = { new("isglide", ConditionMode.If) } });
        c.Transition(new AnimatorTransition { from = "Glide", to = "Hover", conditions = { new("isglide", ConditionMode.IfNot) } });
        return c;
    }

    /// <summary>A controller of one looping or one-shot clip, for effects.</summary>
    public static AnimatorController Single(SpriteSheet? sheet, string clip) => new AnimatorController().State(clip, AnimationClip.FromSheet(sheet, clip));

    /// <summary>A one-clip effect on the effect layer: the world's effects and the battle's hit and skill effects.</summary>
    public static SceneObject Effect(SceneObject? parent, SpriteSheet? sheet, string clip)
    {
        var o = new SceneObject(clip, parent);
        var r = o.AddComponent<SpriteRenderer>();
        r.sortingLayerName = "Effect";
        r.sprite = sheet?.Clip(clip)?.frames[0];
        o.AddComponent<Animator>().controller = Single(sheet, clip);
        return o;
    }
}
