using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Shell;

/// <summary>
/// The one way a screen acts. A screen builds an order, makes the one rules call that carries it out, and hands the
/// outcome here: a refusal is told to the player (a silent one shows nothing) and nothing is saved; an action carried
/// out has every record it changed saved together, so a game ended at any moment keeps the whole action or none of
/// it. The screen then only shows what happened.
/// <code>if (!acts.Done(QuestDesk.Reset(holder.gameState, order))) return;</code>
/// </summary>
public sealed class Acts
{
    private DataHolder Holder => world.Need(ref field);

    private readonly World world;
    private MessageHandler? messages;

    // Made once: a screen that acts every frame (a visitor's talk) allocates nothing here.
    private readonly Action<string> tell;

    public Acts(World world)
    {
        this.world = world;
        tell = Tell;
    }

    /// <summary>Tells <paramref name="outcome"/>'s refusal in the message box, or saves what it changed; whether the
    /// action was carried out.</summary>
    public bool Done(IActionOutcome outcome) => Done(outcome, tell);

    /// <summary>As <see cref="Done(IActionOutcome)"/>, telling a refusal through <paramref name="say"/> (a screen with
    /// a message line of its own).</summary>
    public bool Done(IActionOutcome outcome, Action<string> say)
    {
        if (outcome.refusal is { } refusal)
        {
            if (Refusal.Told(outcome)) say(refusal);
            return false;
        }

        Holder.SaveOutcome(outcome);
        return true;
    }

    private void Tell(string key) => world.Need(ref messages).SetnShowText(key);
}
