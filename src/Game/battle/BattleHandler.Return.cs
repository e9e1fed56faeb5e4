using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// What the rules did goes to the screen's presenters; the battle's end goes to its caller (BattleCaller).
public sealed partial class BattleHandler
{
    /// <summary>Hands what the rules did to the screen's presenters, in order.</summary>
    public event Action<BattleEvent>? played;

    /// <summary>Plays every event the rules have added since the last call; the battle's sequences call it after each rule.</summary>
    public void PlayEvents() => state.events.Drain(e => played?.Invoke(e));
}
