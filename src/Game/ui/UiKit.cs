using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game.UI;

/// <summary>A type style of the look guide: size, colour and alignment of a text.</summary>
public sealed record TextStyle(float Size, Color Color, TextAnchor Alignment = TextAnchor.MiddleCenter)
{
    /// <summary>Headings and the one big call to action.</summary>
    public static readonly TextStyle Title = new(40f, Palette.PanelText);

    /// <summary>Running text and the labels of panel buttons.</summary>
    public static readonly TextStyle Body = new(28f, Palette.PanelText);

    /// <summary>Short labels: bars of buttons, captions, close buttons.</summary>
    public static readonly TextStyle Label = new(24f, Palette.PanelText);

    /// <summary>Numbers on bars and one-line notices.</summary>
    public static readonly TextStyle Small = new(22f, Palette.PanelText);

    /// <summary>Small print, such as the version.</summary>
    public static readonly TextStyle Fine = new(20f, Palette.PanelText);

    /// <summary>The same style in another colour, for texts that sit on the picture rather than on a panel.</summary>
    public TextStyle In(Color color) => this with { Color = color };

    public TextStyle Aligned(TextAnchor alignment) => this with { Alignment = alignment };
}

/// <summary>A button style of the look guide: the face's nine-slice and the label's type.</summary>
public sealed record ButtonStyle(string Face, TextStyle Text)
{
    /// <summary>The step the screen is about: start, confirm.</summary>
    public static readonly ButtonStyle Primary = new("UI/button_rust", TextStyle.Body);

    /// <summary>Every other choice: options, switches, close.</summary>
    public static readonly ButtonStyle Secondary = new("UI/button_teal", TextStyle.Body);

    /// <summary>A step that destroys something, such as erasing the save.</summary>
    public static readonly ButtonStyle Danger = new("UI/button_red", TextStyle.Body);

    /// <summary>With a title-size label.</summary>
    public ButtonStyle Large => this with { Text = TextStyle.Title };

    /// <summary>With a label-size label, for bars and close buttons.</summary>
    public ButtonStyle Compact => this with { Text = TextStyle.Label };
}

/// <summary>
/// Builds UI pieces in the house style: dark panels with a light edge, rust, teal and red buttons, texts that take
/// their words from the text service and their font from the chosen language. Positions are from the centre of
/// the parent, y up, in design pixels.
/// </summary>
public static class UiKit
{
    /// <summary>Dims behind panels, from a light one that keeps the title readable to one that hides it.</summary>
    public static readonly Color DimSoft = new(0f, 0f, 0f, 0.3f);

    public static readonly Color Dim = new(0f, 0f, 0f, 0.45f);

    public static readonly Color DimDeep = new(0f, 0f, 0f, 0.55f);

    public static SceneObject Node(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent, ui: true);
        var rt = o.rectTransform!;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return o;
    }

    /// <summary>A node that fills its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent, ui: true);
        o.rectTransform!.Stretch();
        return o;
    }

    /// <summary>A picture from the assets; without <paramref name="blocks"/> the pointer passes through it to what lies under it,
    /// as it should through marks, glows and icons drawn on a button.</summary>
    public static Image Picture(SceneObject parent, string name, string spritePath, Vector2 position, Vector2 size, bool sliced = false,
        bool blocks = true)
    {
        var o = Node(parent, name, position, size);
        var image = o.AddComponent<Image>();
        image.sprite = parent.world.Assets.Load<Sprite>(spritePath);
        image.type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.raycastTarget = blocks;
        return image;
    }

    /// <summary>A flat colour rectangle that fills its parent; with <paramref name="blocks"/> it also catches the pointer.</summary>
    public static Image Shade(SceneObject parent, string name, Color color, bool blocks = true)
    {
        var o = Fill(parent, name);
        var image = o.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = blocks;
        return image;
    }

    /// <summary>A flat bar on the ground colour, filled from the left in <paramref name="color"/>; the returned fill's
    /// <c>fillAmount</c> says how full it is. Neither part catches the pointer.</summary>
    public static Image Bar(SceneObject parent, string name, string fillName, Vector2 position, Vector2 size, Color color)
    {
        var track = Node(parent, name, position, size);
        var back = track.AddComponent<Image>();
        back.color = Palette.Ground;
        back.raycastTarget = false;
        var fill = Node(track, fillName, Vector2.Zero, size).AddComponent<Image>();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.color = color;
        fill.raycastTarget = false;
        return fill;
    }

    public static Image Panel(SceneObject parent, string name, Vector2 position, Vector2 size) =>
        Picture(parent, name, "UI/panel", position, size, sliced: true);

    /// <summary>
    /// A closable panel's root: a full-size node over <paramref name="parent"/> with a <see cref="Modal"/> and its
    /// dim (none when <paramref name="dim"/> is null, so that taps reach what lies beside the panel). The panel and
    /// its contents go under the modal's object; it is built shown, so that everything under it wakes as it is
    /// made, and the layout hides it once it is filled.
    /// </summary>
    public static Modal Modal(SceneObject parent, string name, Color? dim, bool tapToClose = false, int backSlot = -1,
        string? openSound = "ui_pop1", string? closeSound = "ui_pop2", bool pausesClock = false, bool stacksOnOpen = false)
    {
        var root = Fill(parent, name);
        // Set up while hidden, so that the modal is shown the first time with its slot and clock hold.
        root.SetActive(false);
        var modal = root.AddComponent<Modal>();
        modal.openSound = openSound;
        modal.closeSound = closeSound;
        modal.backSlot = backSlot;
        modal.pausesClock = pausesClock;
        modal.stacksOnOpen = stacksOnOpen;
        if (dim is { } shade) modal.AddDim(shade, tapToClose);
        root.SetActive(true);
        return modal;
    }

    /// <summary>A text; with a key it is filled from the system texts and refilled when the scene starts again.</summary>
    public static Text Label(SceneObject parent, string name, Vector2 position, Vector2 size, TextStyle style,
        string? key = null, int index = 0, bool languageFont = true)
    {
        var o = Node(parent, name, position, size);
        var text = o.AddComponent<Text>();
        text.fontSize = style.Size;
        text.alignment = style.Alignment;
        text.color = style.Color;
        text.raycastTarget = false;
        if (languageFont) o.AddComponent<SwapFont>();
        if (key != null)
        {
            var localized = o.AddComponent<LocalizedText>();
            localized.type = 0;
            localized.key = key;
            localized.index = index;
            localized.text = text;
        }

        return text;
    }

    /// <summary>How much smaller than its button a button's label is: the frame's margins on both sides.</summary>
    public static readonly Vector2 LabelInset = new(24f, 8f);

    /// <summary>How much smaller than its panel a text written on it is: the panel's frame and shadow and a little
    /// air inside them, on both sides. A button's small inset left three lines touching a panel's rim.</summary>
    public static readonly Vector2 PanelTextInset = new(32f, 24f);

    /// <summary>A button of a named style with a label; <paramref name="key"/> and <paramref name="index"/> name its text.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 position, Vector2 size, ButtonStyle style,
        string? key = null, int index = 0, bool languageFont = true)
    {
        var face = Picture(parent, name, style.Face, position, size, sliced: true);
        var button = face.sceneObject.AddComponent<Button>();
        button.targetGraphic = face;
        var label = Label(face.sceneObject, "Label", Vector2.Zero, size - LabelInset, style.Text, key, index,
            languageFont: languageFont);
        label.ShrinkToFit(16f, style.Text.Size);
        return button;
    }

    /// <summary>
    /// Shows a strip of tabs with <paramref name="chosen"/> open: its face in the primary style, in its full look and
    /// taking no press; the others in the secondary style, each pressable where <paramref name="open"/> allows it
    /// and drawn disabled where not.
    /// </summary>
    public static void ShowTabs(IReadOnlyList<Button> tabs, int chosen, Func<int, bool>? open = null)
    {
        for (int i = 0; i < tabs.Count; i++)
        {
            var tab = tabs[i];
            tab.selected = i == chosen;
            tab.interactable = i == chosen || (open?.Invoke(i) ?? true);
            if (tab.targetGraphic is Image face)
                face.sprite = tab.world.Assets.Load<Sprite>(i == chosen ? ButtonStyle.Primary.Face : ButtonStyle.Secondary.Face);
        }
    }

    /// <summary>The label text of a button made by <see cref="Button"/>.</summary>
    public static Text LabelOf(Button button) =>
        button.sceneObject.Find("Label")?.GetComponent<Text>() ?? throw new InvalidOperationException($"{button.sceneObject.path} has no label");
}
