using System.Globalization;
using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

/// <summary>
/// One side's buff row on the battle screen: an icon per visible entry, in the row's display order, tinted by its
/// kind (attack, crit, defence, dodge, speed, item) with a red edge for a debuff and its count in the corner. A tap
/// on the row opens its list panel with each entry's text. It redraws only when the row changed.
/// </summary>
public sealed class BuffRowView : BoundBehaviour<BuffListView>
{
    public const int MostIcons = 7;

    // By icontype 0..5: attack, critical, defence, dodge, speed, item.
    private static readonly Color[] Kinds =
    [
        Palette.Rust, Palette.Amber, Palette.Teal, Palette.Green, Palette.General, Palette.Caps,
    ];

    public BuffRow? row;
    public Func<bool> canOpen = static () => true;

    private readonly List<SceneObject> icons = [];
    private readonly List<Text> counts = [];
    private readonly List<Image> faces = [];
    private readonly List<Image> edges = [];

    public static BuffRowView Build(SceneObject row, BuffListView list)
    {
        var view = row.AddComponent<BuffRowView>();
        view.Bind(list);
        var hit = row.AddComponent<Image>();
        hit.color = Color.white.WithAlpha(0f);
        row.AddComponent<Button>().OnClick(view.OpenList);
        for (int i = 0; i < MostIcons; i++)
        {
            var x = -row.rectTransform!.sizeDelta.X / 2f + BattleLayout.IconSize / 2f + i * (BattleLayout.IconSize + 4f);
            var icon = UiKit.Node(row, "Icon" + i, new Vector2(x, 0f), new Vector2(BattleLayout.IconSize, BattleLayout.IconSize));
            var edge = icon.AddComponent<Image>();
            edge.raycastTarget = false;
            var face = UiKit.Node(icon, "Face", Vector2.Zero, new Vector2(BattleLayout.IconSize - 6f, BattleLayout.IconSize - 6f)).AddComponent<Image>();
            face.raycastTarget = false;
            var count = UiKit.Label(icon, "Count", new Vector2(8f, -8f), new Vector2(28f, 24f), TextStyle.Fine.Aligned(TextAnchor.LowerRight), languageFont: false);
            view.icons.Add(icon);
            view.faces.Add(face);
            view.edges.Add(edge);
            view.counts.Add(count);
            icon.SetActive(false);
        }

        return view;
    }

    /// <summary>Shows the row as it stands now.</summary>
    public void Refresh()
    {
        int shown = 0;
        if (row != null)
            foreach (var entry in row.display)
            {
                if (!entry.IsVisible || shown >= icons.Count) continue;
                var kind = Kinds[Math.Clamp(entry.icontype, 0, Kinds.Length - 1)];
                faces[shown].color = kind;
                edges[shown].color = entry.IsDebuff ? Palette.Red : Palette.PanelEdge;
                counts[shown].text = entry.roundText;
                icons[shown].SetActive(true);
                shown++;
            }

        for (int i = shown; i < icons.Count; i++) icons[i].SetActive(false);
        if (view.root.activeSelf) FillList();
    }

    public void OpenList()
    {
        if (row == null || !canOpen()) return;
        SoundManager.Sfx("ui_pop1");
        view.root.SetActive(true);
        FillList();
    }

    private void FillList()
    {
        var content = view.content;
        for (int i = content.childCount - 1; i >= 0; i--) SceneObject.Destroy(content.GetChild(i));
        if (row == null) return;
        // A dot on the left, the line beside it to the list's right edge. A line that its smallest type cannot hold
        // in two rows takes the rows it needs ("Boosted: ..." lost its end), the lines below it move down, and the
        // panel grows down from its top to hold them all.
        var rect = content.rectTransform!;
        float width = rect.sizeDelta.X, top = ContentHeight / 2f, used = 0f;
        int line = 0;
        foreach (var entry in row.display)
        {
            if (!entry.IsVisible) continue;
            string text = entry.bufftext + (entry.roundText.Length > 0 ? "  ×" + entry.roundText : "");
            var label = UiKit.Label(content, "Line" + line.ToString(CultureInfo.InvariantCulture), Vector2.Zero,
                new Vector2(width - 24f, LineHeight), TextStyle.Fine.Aligned(TextAnchor.MiddleLeft));
            label.text = text;
            label.fontSize = LineMinSize;
            float height = MathF.Max(LineHeight, MathF.Ceiling(label.preferredHeight) + 2f);
            label.fontSize = TextStyle.Fine.Size;
            label.ShrinkToFit(LineMinSize, TextStyle.Fine.Size);
            float y = top - used - height / 2f;
            label.rectTransform!.sizeDelta = new Vector2(width - 24f, height);
            label.rectTransform.anchoredPosition = new Vector2(12f, y);
            label.color = entry.IsDebuff ? Color.FromHex("#F0A08C") : Palette.PanelText;
            var dot = UiKit.Node(content, "Dot" + line.ToString(CultureInfo.InvariantCulture), new Vector2(-width / 2f + 14f, y), new Vector2(18f, 18f)).AddComponent<Image>();
            dot.color = Kinds[Math.Clamp(entry.icontype, 0, Kinds.Length - 1)];
            dot.raycastTarget = false;
            used += height + LineGap;
            if (++line >= 8) break;
        }

        // The panel keeps its top and reaches down as far as its lines do; its title, close button and lines keep
        // their places under the top.
        float extra = MathF.Max(0f, used - LineGap - ContentHeight);
        var panel = view.root.rectTransform!;
        panel.anchoredPosition = new Vector2(panel.anchoredPosition.X, PanelY - extra / 2f);
        panel.sizeDelta = new Vector2(panel.sizeDelta.X, PanelHeight + extra);
        rect.sizeDelta = new Vector2(width, ContentHeight + extra);
        foreach (var head in new[] { view.title.rectTransform!, view.close.sceneObject.rectTransform! })
            head.anchoredPosition = new Vector2(head.anchoredPosition.X, HeadY + extra / 2f);
        // The lines stood from the content's top as built; it is higher above the content's middle now.
        for (int i = 0; i < content.childCount; i++)
        {
            var placed = content.GetChild(i).rectTransform!;
            placed.anchoredPosition += new Vector2(0f, extra / 2f);
        }
    }

    /// <summary>The list panel as built: its place and height, its title's row, its content box, and a line's least height and smallest type.</summary>
    public const float PanelY = 250f, PanelHeight = 400f, HeadY = 166f, ContentY = -20f, ContentHeight = 320f, LineHeight = 38f, LineGap = 2f, LineMinSize = 14f;
}
