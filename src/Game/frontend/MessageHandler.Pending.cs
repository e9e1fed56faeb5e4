using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// Stand-in for the message hub, holding only the refusal message the game state shows. The hub proper (alert
/// box, toasts, badges) replaces this file.
/// </summary>
public sealed partial class MessageHandler : Handler<MessageHandler>
{
    /// <summary>The system-text key of the alert on show, or null while the box is hidden.</summary>
    public string? shownKey;

    // The game state asks for its refusal messages through StateLinks.
    protected override void Awake()
    {
        if (isInstance) StateLinks.Current.messageRequested += SetnShowText;
    }

    protected override void OnDestroy() => StateLinks.Current.messageRequested -= SetnShowText;

    /// <summary>Shows the standard short message for a system-text key until it is closed.</summary>
    public void SetnShowText(string key) => shownKey = key;

    public void CloseMessage() => shownKey = null;
}
