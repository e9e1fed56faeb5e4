using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Platform;

namespace Ashroad.Game.UI;

/// <summary>The widgets of a confirm box, as <see cref="ConfirmBox.Layout"/> builds them.</summary>
public sealed class ConfirmBoxView
{
    /// <summary>The box with its dim, its sounds and back-key slot 1.</summary>
    public required Modal checkboxFrame;

    public required Text checkboxText;

    public required Button confirmButton;

    public required Button cancelButton;
}

/// <summary>
/// A scene's one confirm box. Callers open it by type number, as the game's screens always have; each type maps to
/// a question and to what confirming and cancelling do. A type with no entry only closes the box. The question of
/// type n is entry n - 1 of "checkbox_text" unless the scene says otherwise.
/// </summary>
public sealed class ConfirmBox
{
    public const string QuestionKey = "checkbox_text";

    /// <summary>What one type of box does.</summary>
    /// <param name="confirm">Runs after the box has closed, so it may open the box again for another question.</param>
    /// <param name="cancel">Runs after a cancel (the button, the back key); nothing when null.</param>
    /// <param name="confirmSound">Played as the box closes on confirm; none when null.</param>
    public sealed record Kind(Action confirm, Action? cancel, string? confirmSound);

    private readonly Dictionary<int, Kind> kinds = [];
    private readonly Func<int, string> question;
    private readonly string? plainConfirmSound;
    private ITexts? texts;

    /// <param name="plainConfirmSound">Played on confirm by a type with no entry of its own.</param>
    /// <param name="question">The question of a type; entry type - 1 of "checkbox_text" when null.</param>
    public ConfirmBox(ConfirmBoxView view, string? plainConfirmSound, Func<int, string>? question = null)
    {
        this.view = view;
        this.plainConfirmSound = plainConfirmSound;
        this.question = question ?? (type => view.checkboxFrame.world.Need(ref texts).GetLocalizedSystemText(QuestionKey, type - 1));
        view.confirmButton.onClick.AddListener(Confirm);
        view.cancelButton.onClick.AddListener(Cancel);
        view.checkboxFrame.closeAction = Cancel;
    }

    public ConfirmBoxView view { get; }

    /// <summary>The type of the open box, 0 while it is closed.</summary>
    public int checktype { get; private set; }

    public bool isOpen => view.checkboxFrame.isOpen;

    /// <summary>Says what a type does; a second entry for a type replaces the first.</summary>
    public ConfirmBox Define(int type, Action confirm, Action? cancel = null, string? confirmSound = "ui_pop3")
    {
        kinds[type] = new Kind(confirm, cancel, confirmSound);
        return this;
    }

    /// <summary>Opens the box with the question of <paramref name="type"/>; an open box takes the new type.</summary>
    public void Show(int type) => Show(type, null);

    /// <summary>Opens the box with the question of <paramref name="type"/> and, on a line under it, what the
    /// question leaves for the moment to say (a price that follows the player's level).</summary>
    public void Show(int type, string? note)
    {
        checktype = type;
        view.checkboxText.text = note == null ? question(type) : question(type) + "\n" + note;
        view.checkboxFrame.Open();
    }

    public void Confirm()
    {
        int type = checktype;
        checktype = 0;
        kinds.TryGetValue(type, out var kind);
        view.checkboxFrame.Close(kind != null ? kind.confirmSound : plainConfirmSound);
        kind?.confirm();
    }

    public void Cancel()
    {
        int type = checktype;
        checktype = 0;
        view.checkboxFrame.Close();
        if (kinds.TryGetValue(type, out var kind)) kind.cancel?.Invoke();
    }

    /// <summary>Builds the house's confirm box over <paramref name="canvas"/>, hidden: a question and a confirm
    /// and a cancel button on a panel, over a deep dim that takes every tap.</summary>
    public static ConfirmBoxView Layout(SceneObject canvas, bool pausesClock)
    {
        var frame = UiKit.Modal(canvas, "CheckBox", UiKit.DimDeep, backSlot: 1, pausesClock: pausesClock, stacksOnOpen: true);
        var panel = UiKit.Panel(frame.sceneObject, "Panel", Vector2.Zero, new Vector2(580f, 360f)).sceneObject;
        var view = new ConfirmBoxView
        {
            checkboxFrame = frame,
            checkboxText = UiKit.Label(panel, "Question", new Vector2(0f, 60f), new Vector2(520f, 180f), TextStyle.Body),
            confirmButton = UiKit.Button(panel, "ConfirmButton", new Vector2(-130f, -110f), new Vector2(220f, 84f), ButtonStyle.Primary, "checkbox_button", 0),
            cancelButton = UiKit.Button(panel, "CancelButton", new Vector2(130f, -110f), new Vector2(220f, 84f), ButtonStyle.Secondary, "checkbox_button", 1),
        };
        frame.sceneObject.SetActive(false);
        return view;
    }
}
