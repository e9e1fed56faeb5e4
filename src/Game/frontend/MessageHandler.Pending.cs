using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// Stand-in for the message hub, holding only the refusal message the game state shows. The hub proper (alert
/// box, toasts, badges) replaces this file.
/// </summary>
public sealed partial class MessageHandler : Behaviour
{
    private static readonly WorldStatic<MessageHandler?> Instance = new();

    public static MessageHandler? instance { get => Instance.Value; set => Instance.Value = value; }

    /// <summary>The system-text key of the alert on show, or null while the box is hidden.</summary>
    public string? shownKey;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the standard short message for a system-text key until it is closed.</summary>
    public void SetnShowText(string key) => shownKey = key;

    public void CloseMessage() => shownKey = null;
}
