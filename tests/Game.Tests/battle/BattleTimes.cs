namespace Ashroad.Game.Tests.Battle;

/// <summary>Game seconds the battle's sequences take, for tests that step through them.</summary>
internal static class BattleTimes
{
    /// <summary>The longest opening with no start-of-battle effect: the walk-in, the banner and the fade-in, with room.</summary>
    public const float Opening = 8f;
}
