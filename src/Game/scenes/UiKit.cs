using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// Builds UI pieces in the house style: dark panels with a light edge, rust and teal buttons, texts that take
/// their words from the text service and their font from the chosen language. Positions are from the centre of
/// the parent, y up, in design pixels.
/// </summary>
public static class UiKit
{
    public const float BodySize = 28f;
    public const float LabelSize = 24f;
    public const float TitleSize = 40f;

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

    public static Image Picture(SceneObject parent, string name, string spritePath, Vector2 position, Vector2 size, bool sliced = false)
    {
        var o = Node(parent, name, position, size);
        var image = o.AddComponent<Image>();
        image.sprite = parent.world.Assets.Load<Sprite>(spritePath);
        image.type = sliced ? ImageType.Sliced : ImageType.Simple;
        return image;
    }

    /// <summary>A flat colour rectangle; with <paramref name="blocks"/> it also catches the pointer.</summary>
    public static Image Shade(SceneObject parent, string name, Color color, bool blocks = true)
    {
        var o = Fill(parent, name);
        var image = o.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = blocks;
        return image;
    }

    public static Image Panel(SceneObject parent, string name, Vector2 position, Vector2 size) =>
        Picture(parent, name, "UI/panel", position, size, sliced: true);

    /// <summary>A text; with a key it is filled from the system texts and refilled when the scene starts again.</summary>
    public static Text Label(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize,
        string? key = null, int index = 0, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null,
        bool languageFont = true)
    {
        var o = Node(parent, name, position, size);
        var text = o.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = alignment;
        text.color = color ?? Palette.PanelText;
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

    /// <summary>A button with a rust or teal face and a label.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 position, Vector2 size, bool rust,
        string? key, int index, Action onClick, float fontSize = BodySize, bool languageFont = true)
    {
        var face = Picture(parent, name, rust ? "UI/button_rust" : "UI/button_teal", position, size, sliced: true);
        var button = face.sceneObject.AddComponent<Button>();
        button.targetGraphic = face;
        var label = Label(face.sceneObject, "Label", Vector2.Zero, size - new Vector2(24f, 8f), fontSize, key, index,
            languageFont: languageFont);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 16f;
        label.resizeTextMaxSize = fontSize;
        button.onClick.AddListener(onClick);
        return button;
    }
}
