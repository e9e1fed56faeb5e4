using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Battle;

/// <summary>
/// The battle screen's widgets, built by <see cref="BattleLayout"/>: the enemy's plate with its stars, both health
/// bars and buff rows with their list panels, the start banner, the dungeon trait badge, the floating numbers and
/// the battle board in the lower third. The board's <see cref="turnArea"/> and <see cref="handArea"/> are left
/// empty for the countdown, stamina and fatigue bars and for the card hand, which their screens put there.
/// </summary>
public sealed class BattleView
{
    /// <summary>The whole screen; hidden between battles.</summary>
    public required SceneObject battleUI { get; init; }

    /// <summary>Fades the screen in and out.</summary>
    public required CanvasGroup battleuigroup { get; init; }

    /// <summary>The enemy plate: child 0 the name, child 1 the five stars.</summary>
    public required SceneObject enemybasicData { get; init; }
    public required Text enemyName { get; init; }

    /// <summary>The player's plate over the player's bar, named as the party's talk frame names the player.</summary>
    public required SceneObject playerPlate { get; init; }
    public required Image[] stars { get; init; }

    public required HealthBarController pc_healthbar { get; init; }
    public required HealthBarController en_healthbar { get; init; }

    /// <summary>The two buff rows: their icons go in here, in display order from the left.</summary>
    public required SceneObject playerbuff { get; init; }
    public required SceneObject enemybuff { get; init; }

    /// <summary>The two buff list panels, opened from a row; each lists its entries under <see cref="BuffListView.content"/>.</summary>
    public required BuffListView charabufflistframe { get; init; }
    public required BuffListView enemybufflistframe { get; init; }

    /// <summary>The start banner; child 2 is the battle type's text.</summary>
    public required SceneObject battlestartmark { get; init; }
    public required Text battleTypeText { get; init; }

    /// <summary>The board of the lower third, slid in at the start and out ("isend") at the end.</summary>
    public required BattleBoard battleboard { get; init; }
    public required SceneObject turnArea { get; init; }
    public required SceneObject handArea { get; init; }

    public required DungeonTrait dungeontrait { get; init; }
    public required FloatingNumbers numbers { get; init; }

    /// <summary>The rows' icons and their list panels, drawn from a side's buff row.</summary>
    public required BuffRowView playerRow { get; init; }
    public required BuffRowView enemyRow { get; init; }

    /// <summary>The card side inside the screen: the turn bars on the board's turn strip, the hand in its hand area.</summary>
    public required BattleCardScreen cardScreen { get; init; }

    /// <summary>The battle item bar in the band between the field and the turn bars.</summary>
    public required BattleItemBarView itemBar { get; init; }

    /// <summary>The battle's reactions in the world: skill and hit effects, shakes, sidesteps, the boat's strike.</summary>
    public required BattleEffects effects { get; init; }
}

/// <summary>A buff list panel: a title and the entries' lines.</summary>
public sealed class BuffListView
{
    public required SceneObject root { get; init; }
    public required Text title { get; init; }
    public required SceneObject content { get; init; }
    public required Button close { get; init; }
}

public static class BattleLayout
{
    public const string FloatingTemplate = "Prefab/FloatingDamage";

    // Design pixels from the canvas centre, y up. The fighters' feet stand at y 98 and their heads near 280; the
    // plates, bars and rows keep above the tallest boss (about 430), the board keeps to the lower third.
    private const float ColumnX = 195f, ColumnWidth = 310f;
    private const float PlateY = 585f, BarY = 524f, RowY = 476f, CaptionY = 436f;
    public const float IconSize = 40f;
    private const float BandBottom = CaptionY - 22f;
    // The two buff lists stand over their own halves, side by side, so both can be open at once: each keeps a margin
    // to the screen's edge and to the other.
    public const float ListWidth = 340f, ListMargin = 12f;
    private const float ListX = 360f - ListMargin - ListWidth / 2f;

    /// <summary>Builds the screen on <paramref name="canvas"/>, with its world effects under <paramref name="field"/>.</summary>
    public static BattleView Build(World world, SceneObject canvas, SceneObject field)
    {
        var root = UiKit.Fill(canvas, "BattleUI");
        var group = root.AddComponent<CanvasGroup>();

        // A soft band behind the plates, bars, rows and the dungeon badge's line under them, so all of them read over
        // any sky.
        var band = UiKit.Node(root, "TopBand", new Vector2(0f, (640f + BandBottom) / 2f), new Vector2(720f, 640f - BandBottom)).AddComponent<Image>();
        band.color = Palette.Panel.WithAlpha(0.7f);
        band.raycastTarget = false;

        // The enemy's plate: its name and five stars.
        var plate = UiKit.Panel(root, "EnemyBasicData", new Vector2(-ColumnX, PlateY), new Vector2(ColumnWidth, 76f)).sceneObject;
        plate.GetComponent<Image>()!.raycastTarget = false;
        var name = UiKit.Label(plate, "Name", new Vector2(0f, 14f), new Vector2(ColumnWidth - 24f, 34f), TextStyle.Label);
        name.ShrinkToFit(16f, TextStyle.Label.Size);
        var starRow = UiKit.Node(plate, "Stars", new Vector2(0f, -18f), new Vector2(160f, 26f));
        var starSheet = world.Assets.Load<SpriteSheet>("UI/Battle/star");
        var stars = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            var star = UiKit.Node(starRow, "Star" + i, new Vector2(-60f + 30f * i, 0f), new Vector2(26f, 26f)).AddComponent<Image>();
            star.sprite = starSheet?["star_on"];
            star.raycastTarget = false;
            stars[i] = star;
        }

        // The player's side is named too, on a plate of its own over its bar.
        var playerPlate = UiKit.Panel(root, "PlayerBasicData", new Vector2(ColumnX, PlateY), new Vector2(ColumnWidth, 76f)).sceneObject;
        playerPlate.GetComponent<Image>()!.raycastTarget = false;
        UiKit.Label(playerPlate, "Name", new Vector2(0f, 0f), new Vector2(ColumnWidth - 24f, 34f), TextStyle.Label, "talkframe_name", 1).ShrinkToFit(16f, TextStyle.Label.Size);

        var enemyBar = HealthBar(root, "EnemyHealth", new Vector2(-ColumnX, BarY));
        var playerBar = HealthBar(root, "PlayerHealth", new Vector2(ColumnX, BarY));
        var enemyRow = UiKit.Node(root, "EnemyBuff", new Vector2(-ColumnX, RowY), new Vector2(ColumnWidth, IconSize + 4f));
        var playerRow = UiKit.Node(root, "PlayerBuff", new Vector2(ColumnX, RowY), new Vector2(ColumnWidth, IconSize + 4f));

        var trait = Badge(world, root);

        // The floating numbers start from the centre of the screen, so (±200, 280) is over a fighter's head.
        var numbersNode = UiKit.Fill(root, "Numbers");
        var numbers = numbersNode.AddComponent<FloatingNumbers>();
        world.Templates.Register(FloatingTemplate, parent => Floating(parent ?? numbersNode));
        numbers.Bind(new FloatingNumbersView { floatingdamage = world.Templates.Get(FloatingTemplate)!, numbers = numbersNode });

        var banner = Banner(root, out var typeText);
        var (board, turnArea, handArea) = Board(root);

        var playerList = BuffList(root, "CharaBuffListFrame", "battle_bufflist", 0);
        var enemyList = BuffList(root, "EnemyBuffListFrame", "battle_bufflist", 1);

        // The card side and the item bar draw over the lists; the bar takes over the deploy area the card screen wired.
        var cards = BattleCardLayout.Build(world, root, turnArea, handArea);
        var cardScreen = cards.root.AddComponent<BattleCardScreen>();
        cardScreen.Bind(cards);
        var itemBar = BattleItemBar.Build(root, cards);

        root.SetActive(false);
        return new BattleView
        {
            battleUI = root,
            battleuigroup = group,
            enemybasicData = plate,
            enemyName = name,
            playerPlate = playerPlate,
            stars = stars,
            pc_healthbar = playerBar,
            en_healthbar = enemyBar,
            playerbuff = playerRow,
            enemybuff = enemyRow,
            charabufflistframe = playerList,
            enemybufflistframe = enemyList,
            battlestartmark = banner,
            battleTypeText = typeText,
            battleboard = board,
            turnArea = turnArea,
            handArea = handArea,
            dungeontrait = trait,
            numbers = numbers,
            playerRow = BuffRowView.Build(playerRow, playerList),
            enemyRow = BuffRowView.Build(enemyRow, enemyList),
            cardScreen = cardScreen,
            itemBar = itemBar,
            effects = BattleEffects.Build(world, field),
        };
    }

    private static HealthBarController HealthBar(SceneObject root, string name, Vector2 at)
    {
        var size = new Vector2(ColumnWidth, 30f);
        var frame = UiKit.Node(root, name, at, size);
        var back = frame.AddComponent<Image>();
        back.color = Palette.Panel.WithAlpha(0.9f);
        back.raycastTarget = false;
        var inner = size - new Vector2(6f, 6f);
        var shield = Filled(frame, "Shield", inner, Palette.Teal);
        var health = Filled(frame, "Health", inner, Palette.Green);
        var text = UiKit.Label(frame, "Number", Vector2.Zero, inner, TextStyle.Small, languageFont: false);
        var bar = frame.AddComponent<HealthBarController>();
        bar.Bind(new HealthBarView { healthbar = health, shieldbar = shield, healthText = text });
        return bar;
    }

    private static Image Filled(SceneObject parent, string name, Vector2 size, Color color)
    {
        var fill = UiKit.Node(parent, name, Vector2.Zero, size).AddComponent<Image>();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.color = color;
        fill.raycastTarget = false;
        return fill;
    }

    private static DungeonTrait Badge(World world, SceneObject root)
    {
        var node = UiKit.Node(root, "DungeonTrait", new Vector2(0f, PlateY - 6f), new Vector2(88f, 88f));
        var image = node.AddComponent<Image>();
        image.sprite = world.Assets.Load<SpriteSheet>(DungeonTrait.BadgeSheet)?[1];
        image.raycastTarget = false;
        var animator = node.AddComponent<Animator>();
        animator.controller = new AnimatorController().Parameter("activated", AnimatorParameterType.Bool).State("Idle", null);
        animator.controller.defaultState = "Idle";
        var marks = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            var mark = UiKit.Node(node, "Mark" + i, new Vector2(-12f + 24f * i, -50f), new Vector2(16f, 16f)).AddComponent<Image>();
            mark.color = Palette.Caps;
            mark.raycastTarget = false;
            marks[i] = mark.sceneObject;
        }

        // Under the badge, across the screen: it shows and hides with it.
        var detail = UiKit.Label(node, "DungeonTraitText", new Vector2(0f, CaptionY - (PlateY - 6f)), new Vector2(660f, 30f), TextStyle.Fine.In(Palette.PanelText));
        detail.ShrinkToFit(14f, TextStyle.Fine.Size);
        var trait = node.AddComponent<DungeonTrait>();
        trait.Bind(new DungeonTraitView { badge = image, mainmarkAnimator = animator, counterMarks = marks, detailText = detail });
        node.SetActive(false);
        return trait;
    }

    /// <summary>A floating number: child 0 the critical mark, child 1 the number.</summary>
    private static SceneObject Floating(SceneObject parent)
    {
        var o = UiKit.Node(parent, "FloatingDamage", Vector2.Zero, new Vector2(140f, 44f));
        var crit = UiKit.Picture(o, "Crit", "UI/bubble_crit", new Vector2(0f, 4f), new Vector2(90f, 60f), blocks: false);
        crit.color = Palette.Red.WithAlpha(0.9f);
        crit.sceneObject.SetActive(false);
        var text = UiKit.Label(o, "Number", Vector2.Zero, new Vector2(140f, 44f), TextStyle.Title, languageFont: false);
        text.color = FloatingNumbers.DamageColour;
        // A dark edge, so a pale number or "MISS!" reads over the pale sky as well as over the ground.
        text.effect = TextEffect.Outline;
        text.effectColor = Palette.Panel.WithAlpha(0.9f);
        o.AddComponent<FloatingFlight>();
        return o;
    }

    private static SceneObject Banner(SceneObject root, out Text typeText)
    {
        var banner = UiKit.Node(root, "BattleStartMark", new Vector2(0f, 190f), new Vector2(720f, 120f));
        var band = UiKit.Node(banner, "Band", Vector2.Zero, new Vector2(720f, 96f)).AddComponent<Image>();
        band.color = Palette.Panel.WithAlpha(0.85f);
        band.raycastTarget = false;
        var edge = UiKit.Node(banner, "Edge", new Vector2(0f, -50f), new Vector2(720f, 4f)).AddComponent<Image>();
        edge.color = Palette.Rust;
        edge.raycastTarget = false;
        typeText = UiKit.Label(banner, "Type", Vector2.Zero, new Vector2(660f, 60f), TextStyle.Title.In(Palette.Caps));
        banner.SetActive(false);
        return banner;
    }

    private static (BattleBoard board, SceneObject turnArea, SceneObject handArea) Board(SceneObject root)
    {
        var node = UiKit.Node(root, "BattleBoard", new Vector2(0f, -470f), new Vector2(720f, 340f));
        var turnArea = UiKit.Node(node, "TurnArea", new Vector2(0f, 130f), new Vector2(700f, 80f));
        var handArea = UiKit.Node(node, "HandArea", new Vector2(0f, -40f), new Vector2(700f, 250f));
        var board = node.AddComponent<BattleBoard>();
        node.SetActive(false);
        return (board, turnArea, handArea);
    }

    private static BuffListView BuffList(SceneObject root, string name, string titleKey, int titleIndex)
    {
        // Over its own half: the title on the left of the close button, the lines under them.
        var panel = UiKit.Panel(root, name, new Vector2((titleIndex == 0 ? 1f : -1f) * ListX, BuffRowView.PanelY), new Vector2(ListWidth, BuffRowView.PanelHeight)).sceneObject;
        const float closeWidth = 76f, closeX = ListWidth / 2f - 12f - closeWidth / 2f, titleLeft = -ListWidth / 2f + 14f, titleRight = closeX - closeWidth / 2f - 10f;
        var title = UiKit.Label(panel, "Title", new Vector2((titleLeft + titleRight) / 2f, BuffRowView.HeadY), new Vector2(titleRight - titleLeft, 44f),
            TextStyle.Label.In(Palette.Caps), titleKey, titleIndex).ShrinkToFit(16f, TextStyle.Label.Size);
        var close = UiKit.Button(panel, "Close", new Vector2(closeX, BuffRowView.HeadY), new Vector2(closeWidth, 48f), ButtonStyle.Secondary.Compact, "bag_close");
        var content = UiKit.Node(panel, "Content", new Vector2(0f, BuffRowView.ContentY), new Vector2(ListWidth - 28f, BuffRowView.ContentHeight));
        close.OnClick(() => panel.SetActive(false));
        panel.SetActive(false);
        return new BuffListView { root = panel, title = title, content = content, close = close };
    }
}

/// <summary>The battle board of the lower third: it slides up when shown and down on its "isend".</summary>
public sealed class BattleBoard : Behaviour
{
    private const float Drop = 360f, Seconds = 0.35f;
    private Sequence? motion;

    public void Show()
    {
        sceneObject.SetActive(true);
        var rect = sceneObject.rectTransform!;
        var home = new Vector2(0f, -470f);
        rect.anchoredPosition = home - new Vector2(0f, Drop);
        Run(Tween.MoveTo(rect, home, Seconds, Easing.OutQuad));
    }

    public void SetTrigger(string trigger)
    {
        if (trigger != "isend" || !sceneObject.activeSelf) return;
        var rect = sceneObject.rectTransform!;
        Run(End(rect));
    }

    private System.Collections.IEnumerator End(RectTransform rect)
    {
        yield return Tween.MoveTo(rect, rect.anchoredPosition - new Vector2(0f, Drop), Seconds, Easing.InQuad);
        sceneObject.SetActive(false);
    }

    private void Run(System.Collections.IEnumerator routine)
    {
        if (motion != null) StopSequence(motion);
        motion = StartSequence(routine);
    }
}
