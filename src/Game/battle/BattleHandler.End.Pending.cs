namespace Ashroad.Game;

// Until the opening and the turn loop carry a battle to its end, the least opening ends it 3 s after it opened
// (or once the developer panel lets a held battle go).
public sealed partial class BattleHandler
{
    /// <summary>Seconds a stand-in battle stays open.</summary>
    public const float StandInSeconds = 3f;

    /// <summary>Set by the developer panel: the stand-in battle stays open until it is cleared.</summary>
    public bool holdOpen;
}
