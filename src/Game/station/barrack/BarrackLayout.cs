using System.Numerics;
using Ashroad.Game.Station.Cards;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Station.Barrack;

/// <summary>One training slot's widgets.</summary>
public sealed class TrainingSlotView
{
    public required Image portrait;
    public required Text level, enemyName, cost, points;
    public required RectTransform rewardGroup;
    public required SceneObject pointsBadge, cardBadge;
    public required DeckCard card;
    public required Button reward, fight;
}

/// <summary>The barrack's widgets, built by <see cref="BarrackLayout"/>.</summary>
public sealed class BarrackView
{
    public required IReadOnlyList<TrainingSlotView> slots;

    /// <summary>What a training takes from the battle bar, said before the fight.</summary>
    public required Text note;

    /// <summary>The slots' screen, faded out while a training runs.</summary>
    public required CanvasGroup background;

    /// <summary>The facility's inside in the world, hidden while a training runs.</summary>
    public SceneObject? buildings;

    /// <summary>The leave button, hidden while a training runs.</summary>
    public SceneObject? backbtn;
    public required SceneObject boardblock;
    public required RectTransform skillpointZone;
    public required IReadOnlyList<SkillPointBullet> skillpointbullets;
}

/// <summary>
/// Builds the barrack on its facility board: three training cards side by side above the board, each with the
/// enemy, its level and name, the resource it costs, the reward (points or the card) and the train button; the
/// pool of flying skill points over the screen.
/// </summary>
public static class BarrackLayout
{
    public const int Slots = 3;
    // Narrow enough for the three to stand left of the station's leave button, which the third one lay under.
    public static readonly Vector2 SlotSize = new(188f, 330f);
    public const float SlotsX = -250f, SlotPitch = 192f, SlotsY = -196f;
    public static readonly Vector2 NoteAt = new(0f, -472f), NoteSize = new(640f, 30f);

    private static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static BarrackView Build(SceneObject board, SceneObject canvas)
    {
        var screen = UiKit.Fill(board, "Barrack");
        var group = screen.AddComponent<CanvasGroup>();
        var slots = new List<TrainingSlotView>();
        for (int i = 0; i < Slots; i++) slots.Add(Slot(screen, i, new Vector2(SlotsX + SlotPitch * i, SlotsY)));
        // Under the board's line, where the workshop's strip stands on its board.
        var note = UiKit.Label(screen, "Note", NoteAt, NoteSize, TextStyle.Fine.In(Palette.Muted), "barrack_label", 2);
        note.ShrinkToFit(12f, TextStyle.Fine.Size);
        var block = UiKit.Shade(screen, "Block", new Color(0f, 0f, 0f, 0f)).sceneObject;
        block.SetActive(false);
        var zone = UiKit.Fill(canvas, "SkillPointZone");
        zone.rectTransform!.anchoredPosition = Vector2.Zero;
        var bullets = new List<SkillPointBullet>();
        for (int b = 0; b < Rules.Station.Barrack.BarrackRules.MarkerPool; b++)
        {
            var marker = UiKit.Picture(zone, "SkillPoint", "UI/Cards/skill_point", Vector2.Zero, new Vector2(34f, 34f), blocks: false);
            marker.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
            var bullet = marker.sceneObject.AddComponent<SkillPointBullet>();
            bullets.Add(bullet);
            marker.sceneObject.SetActive(false);
        }

        return new BarrackView { slots = slots, note = note, background = group, boardblock = block, skillpointZone = zone.rectTransform!, skillpointbullets = bullets };
    }

    private static TrainingSlotView Slot(SceneObject parent, int i, Vector2 at)
    {
        var card = UiKit.Panel(parent, "Slot" + N(i), at, SlotSize).sceneObject;
        var portrait = UiKit.Node(card, "Portrait", new Vector2(0f, 88f), new Vector2(132f, 132f)).AddComponent<Image>();
        portrait.raycastTarget = false;
        var badge = UiKit.Picture(card, "Level", "UI/level_badge", new Vector2(-64f, 130f), new Vector2(52f, 52f), blocks: false).sceneObject;
        var level = UiKit.Label(badge, "Text", Vector2.Zero, new Vector2(48f, 40f), TextStyle.Body, languageFont: false);
        var name = UiKit.Label(card, "Name", new Vector2(0f, 8f), new Vector2(172f, 36f), TextStyle.Label);
        name.ShrinkToFit(14f, TextStyle.Label.Size);
        // The training is paid in the general resource: its cost wears the HUD's resource icon (the signal's bar
        // chart it wore named something else).
        var costIcon = UiKit.Node(card, "CostIcon", new Vector2(-44f, -30f), new Vector2(32f, 32f)).AddComponent<Image>();
        costIcon.sprite = card.world.Assets.Load<SpriteSheet>("Items/resource bar2")?[ResourceRules.General];
        costIcon.raycastTarget = false;
        var cost = UiKit.Label(card, "Cost", new Vector2(14f, -30f), new Vector2(100f, 34f), TextStyle.Body.In(Palette.General), languageFont: false);
        cost.alignment = TextAnchor.MiddleLeft;

        var rewardFace = UiKit.Picture(card, "Reward", "UI/slot", new Vector2(0f, -84f), new Vector2(168f, 64f), sliced: false);
        var reward = rewardFace.sceneObject.AddComponent<Button>();
        reward.targetGraphic = rewardFace;
        var pointsBadge = UiKit.Node(rewardFace.sceneObject, "Points", Vector2.Zero, new Vector2(168f, 64f));
        var pointsRow = UiKit.Node(pointsBadge, "Row", Vector2.Zero, new Vector2(160f, 50f));
        UiKit.Picture(pointsRow, "Icon", "UI/Cards/skill_point", new Vector2(-34f, 0f), new Vector2(36f, 36f), blocks: false);
        var points = UiKit.Label(pointsRow, "Text", new Vector2(24f, 0f), new Vector2(80f, 44f), TextStyle.Body.In(Palette.Caps), languageFont: false);
        var cardBadge = UiKit.Node(rewardFace.sceneObject, "Card", Vector2.Zero, new Vector2(168f, 64f));
        var mini = DeckLayout.Face(cardBadge);
        mini.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
        mini.rectTransform!.anchoredPosition = new Vector2(-50f, 0f);
        mini.ispreview = true;
        mini.view.group.blocksRaycasts = false;
        UiKit.Label(cardBadge, "New", new Vector2(28f, 0f), new Vector2(100f, 44f), TextStyle.Small.In(Palette.Caps), "barrack_label", 1).ShrinkToFit(12f, TextStyle.Small.Size);

        var fight = UiKit.Button(card, "Train", new Vector2(0f, -138f), new Vector2(176f, 52f), ButtonStyle.Primary.Compact, "barrack_label", 0);
        cardBadge.SetActive(false);
        return new TrainingSlotView
        {
            portrait = portrait, level = level, enemyName = name, cost = cost, points = points,
            rewardGroup = rewardFace.rectTransform!, pointsBadge = pointsBadge, cardBadge = cardBadge, card = mini,
            reward = reward, fight = fight,
        };
    }
}
