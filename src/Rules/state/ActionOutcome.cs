namespace Ashroad.Rules.State;

/// <summary>The save records an action can change. The save after an action writes every record it names, together.</summary>
[Flags]
public enum SaveRecords
{
    None = 0,
    Player = 1,
    Resource = 2,
    Information = 4,
    Environment = 8,
}

public static class SaveRecordsOf
{
    /// <summary>The records, when <paramref name="changed"/>; none otherwise.</summary>
    public static SaveRecords When(this SaveRecords records, bool changed) => changed ? records : SaveRecords.None;
}

/// <summary>
/// What one action of the rules came to: refused with the message key the player is shown, having changed nothing,
/// or carried out whole, naming every record it changed so that they are saved together.
/// </summary>
public interface IActionOutcome
{
    /// <summary>The text key of the refusal, or null when the action was carried out.</summary>
    string? refusal { get; }

    /// <summary>The records the action changed; none when it was refused.</summary>
    SaveRecords changed { get; }
}

/// <summary>The outcome of an action with nothing more to tell than its refusal, or the records it changed.</summary>
public sealed record ActionOutcome(string? refusal, SaveRecords changed) : IActionOutcome
{
    public static ActionOutcome Refused(string key) => new(key, SaveRecords.None);
}

/// <summary>Refusals the player is not told of in words.</summary>
public static class Refusal
{
    /// <summary>The refusal of a press that does nothing, or that only a sound answers (the outcome names the sound).</summary>
    public const string Silent = "";

    /// <summary>Whether <paramref name="outcome"/> was refused with a message the player is shown.</summary>
    public static bool Told(IActionOutcome outcome) => !string.IsNullOrEmpty(outcome.refusal);
}
