using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.State;

/// <summary>
/// The running world's meeting point between the game state and its screens, so that the state names no
/// screen: screens subscribe to what the state tells (messages for the player, changed map marks). It holds no
/// value of its own: the records own them all. One per world.
/// </summary>
public sealed class StateLinks
{
    private static readonly WorldStatic<StateLinks> PerWorld = WorldStatic<StateLinks>.PerWorld(() => new StateLinks());

    public static StateLinks Current => PerWorld.Value;

    /// <summary>
    /// A short message for the player, by system-text key (a refused action, such as a deck that no longer fits
    /// the equipment). <c>MessageHandler</c> (shell/) shows it.
    /// </summary>
    public event Action<string>? messageRequested;

    /// <summary>
    /// A kind of map mark changed: 0 the stations, 1 the dungeons. <c>MapDataHandler</c> (map/) redraws
    /// that layer from the records.
    /// </summary>
    public event Action<int>? mapMarksChanged;

    public void ShowMessage(string key) => messageRequested?.Invoke(key);

    /// <summary>The active deck went out of use for a card it holds: the message, with that card and its need.</summary>
    public event Action<string, UnfitCard>? deckDropped;

    public void ShowDeckDropped(string key, UnfitCard card) => deckDropped?.Invoke(key, card);

    public void MapMarksChanged(int kind) => mapMarksChanged?.Invoke(kind);
}
