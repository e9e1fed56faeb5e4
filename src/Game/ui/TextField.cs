using Ashroad.Platform;

namespace Ashroad.Game.UI;

/// <summary>
/// A one-line text the player types into: a tap starts the edit, the keyboard's characters go in, backspace takes
/// the last one back, and the enter key, a second tap or the panel closing ends it and hands the typed text to
/// <see cref="onEndEdit"/>. What the text may hold is the receiver's to decide.
/// </summary>
public sealed class TextField : Behaviour, IPointerClickHandler
{
    /// <summary>The most characters the field takes while typing, so a held key cannot grow it without end.</summary>
    public const int MaxTyped = 64;

    public Text? label;
    public Action<string>? onEndEdit;

    public bool isEditing { get; private set; }

    private string value = "";

    public string text
    {
        get => value;
        set
        {
            this.value = value ?? "";
            Show();
        }
    }

    private void Show()
    {
        if (label != null) label.text = isEditing ? value + "|" : value;
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (isEditing) EndEdit();
        else
        {
            isEditing = true;
            Show();
        }
    }

    protected override void Update()
    {
        if (!isEditing) return;
        foreach (char c in world.Input.inputString)
        {
            if (c is '\r' or '\n')
            {
                EndEdit();
                return;
            }

            if (c == '\b')
            {
                if (value.Length > 0) value = value[..^(char.IsLowSurrogate(value[^1]) && value.Length > 1 ? 2 : 1)];
            }
            else if (!char.IsControl(c) && value.Length < MaxTyped) value += c;
        }

        Show();
    }

    /// <summary>Ends the edit, if one runs, and hands the text over.</summary>
    public void EndEdit()
    {
        if (!isEditing) return;
        isEditing = false;
        Show();
        onEndEdit?.Invoke(value);
    }

    protected override void OnDisable() => EndEdit();
}
