using System.Numerics;
using Ashroad.Game.Shell;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Battle;

/// <summary>The card side of the battle screen, built by <see cref="BattleCardLayout.Build"/>.</summary>
public sealed class BattleCardView
{
    public required SceneObject root { get; init; }

    // The turn bars: countdowns, stamina, fatigue and the turn-start marks.
    public required Image playercountbar { get; init; }
    public required Image enemycountbar { get; init; }
    public required Text playercountText { get; init; }
    public required Text enemycountText { get; init; }
    public required Image playerstaminabar { get; init; }
    public required Image enemystaminabar { get; init; }
    public required Text pc_staminatext { get; init; }
    public required Text en_staminatext { get; init; }
    public required Image fatigueBar1 { get; init; }
    public required Image fatigueBar2 { get; init; }
    public required Text fatigueText { get; init; }

    /// <summary>The intervals under each side's bars: the player's melee, average and ranged, the enemy's own.</summary>
    public required Text p_origincountText { get; init; }
    public required Text e_origincountText { get; init; }
    public required SceneObject skullMark { get; init; }
    public required Image playerreachtimeEffect { get; init; }
    public required Image enemyreachtimeEffect { get; init; }

    // Boost mode: its button and the two bars that light while it is on.
    public required Button staminaButton { get; init; }
    public required Image staminabar1 { get; init; }
    public required Image staminabar2 { get; init; }

    // The hand, where cards are dropped, and where a played card goes.
    public required CardHand hand { get; init; }
    public required SceneObject cardDeployArea { get; init; }
    public required DropSlot deploySlot { get; init; }
    public required SceneObject playArea { get; init; }

    public required DetailFrameController detail { get; init; }
    public required WeaponChoice weapons { get; init; }
}

public static class BattleCardLayout
{
    /// <summary>Design pixels per world unit of the battle field (the camera's 6.5 half-height over 640 px).</summary>
    public const float Unit = 98f;

    public static readonly Vector2 CardSize = new(150f, 210f);

    // Design pixels from the canvas centre, y up. The bars stand in the band under the fighters, the hand in the
    // lower third, the drop area over the field between the fighters and the plates.
    private const float BarsY = -330f, HandY = -520f, ColumnX = 195f, BarWidth = 300f;

    /// <summary>The boost button: at the right, between the field and the turn bars, clear of the hand's cards and
    /// their cost bars and of a held card's detail frame.</summary>
    public static readonly Vector2 BoostAt = new(292f, -275f);

    /// <summary>The middle of the hand, where the tutorial's pointer picks a card up.</summary>
    public static Vector2 HandCentre => new(0f, HandY);

    /// <summary>A held card's size, and how far it rises so that grown it still ends above the screen's bottom edge.</summary>
    public const float HeldScale = 1.3f;

    public static float HeldLift => Math.Max(0f, CardSize.Y * HeldScale / 2f - (640f + HandY)) + 6f;

    // Where the battle screen's board puts its turn strip and hand area, on the canvas, when the board is home.
    private const float TurnAreaY = -340f, HandAreaY = -510f;

    /// <summary>How far the fan's outer slots stand from its middle: the design's two world units, drawn short of the
    /// road's system and menu buttons, which keep the screen's bottom corners through a fight.</summary>
    public static float HandReach => MathF.Min(2f * Unit, MenuLayout.FootButtonX - MenuLayout.ButtonSize / 2f - CardSize.X / 2f - 6f);

    /// <summary>The hand's fan: the design's slots x = 4/(n − 1)·i − 2 (in halves of <see cref="HandReach"/>) and
    /// z = −0.1·i − 2.8 world units.</summary>
    public static CardHand.Layout HandFan => CardHand.Fan(new Vector3(-HandReach, 0f, -2.8f), 2f * HandReach, -0.1f);

    /// <summary>Builds the card side inside the battle screen's <paramref name="screen"/> (shown, faded and layered with
    /// it), the bars on its board's <paramref name="turnArea"/> and the hand in its <paramref name="handArea"/>, sliding
    /// with the board.</summary>
    public static BattleCardView Build(World world, SceneObject screen, SceneObject turnArea, SceneObject handArea)
    {
        var root = UiKit.Fill(screen, "BattleCards");

        var deploy = UiKit.Node(root, "DeployArea", new Vector2(0f, 60f), new Vector2(720f, 560f));
        var deployLook = deploy.AddComponent<Image>();
        deployLook.color = Palette.Teal.WithAlpha(0.12f);
        var deployHint = UiKit.Label(deploy, "Hint", new Vector2(0f, -240f), new Vector2(600f, 40f), TextStyle.Label.In(Palette.PanelText.WithAlpha(0.8f)),
            "battle_card_text", 4);
        deployHint.alignment = TextAnchor.MiddleCenter;
        var slot = deploy.AddComponent<DropSlot>();
        deploy.SetActive(false);

        // Bars under the fighters: the enemy's on the left, the player's on the right, fatigue between them.
        var bars = UiKit.Node(turnArea, "TurnBars", new Vector2(0f, BarsY - TurnAreaY), new Vector2(720f, 80f));
        var (enemyCount, enemyCountText) = CountBar(bars, "EnemyCount", new Vector2(-ColumnX, 12f), Palette.Rust);
        var (playerCount, playerCountText) = CountBar(bars, "PlayerCount", new Vector2(ColumnX, 12f), Palette.Teal);
        var (enemyStamina, enemyStaminaText) = StaminaBar(bars, "EnemyStamina", new Vector2(-ColumnX, -18f));
        var (playerStamina, playerStaminaText) = StaminaBar(bars, "PlayerStamina", new Vector2(ColumnX, -18f));
        var enemyInterval = IntervalText(bars, "EnemyInterval", new Vector2(-ColumnX, -40f));
        var playerInterval = IntervalText(bars, "PlayerInterval", new Vector2(ColumnX, -40f));
        var enemyMark = Mark(bars, "EnemyReachTime", new Vector2(-ColumnX, 0f));
        var playerMark = Mark(bars, "PlayerReachTime", new Vector2(ColumnX, 0f));
        var skull = UiKit.Picture(bars, "Skull", "UI/Battle/skull", new Vector2(0f, 8f), new Vector2(40f, 40f), blocks: false).sceneObject;
        var fatigue1 = UiKit.Bar(bars, "Fatigue1", "Fill", new Vector2(-38f, -24f), new Vector2(32f, 8f), Palette.Amber);
        var fatigue2 = UiKit.Bar(bars, "Fatigue2", "Fill", new Vector2(38f, -24f), new Vector2(32f, 8f), Palette.Amber);
        fatigue1.fillOrigin = 1;
        var fatigueText = UiKit.Label(bars, "FatigueText", new Vector2(0f, -24f), new Vector2(44f, 24f), TextStyle.Fine, languageFont: false);
        fatigueText.alignment = TextAnchor.MiddleCenter;
        fatigueText.text = "+0";
        // What each bar is, said in small words: a new player read "1.38", "5" and "+0" as bare numbers.
        var fatigueCaption = UiKit.Label(bars, "FatigueCaption", new Vector2(0f, -44f), new Vector2(84f, 20f), CaptionStyle.Aligned(TextAnchor.MiddleCenter), "battle_card_text", 5);
        fatigueCaption.ShrinkToFit(10f, CaptionStyle.Size);

        // The hand and its boost mode.
        var handNode = UiKit.Node(handArea, "Hand", new Vector2(0f, HandY - HandAreaY), new Vector2(700f, 250f));
        var hand = handNode.AddComponent<CardHand>();
        hand.layout = HandFan;
        hand.hoverLift = 14f;
        hand.glideSeconds = 0.5f;
        hand.contractOnDeploy = false;
        hand.BindDeployArea(slot);
        var boostLeft = BoostBar(root, "StaminaBar1", new Vector2(-346f, HandY));
        var boostRight = BoostBar(root, "StaminaBar2", new Vector2(346f, HandY));
        var boost = UiKit.Button(root, "StaminaButton", BoostAt, new Vector2(116f, 56f), ButtonStyle.Primary.Compact, "battle_card_text", 0);

        var play = UiKit.Fill(root, "PlayArea");
        var detail = DetailFrameLayout(root);
        var weapons = WeaponLayout(world, root);

        world.Templates.Register(Present.HandPresenter.CardTemplate, parent => Card(world, parent ?? handNode));
        root.SetActive(false);
        return new BattleCardView
        {
            root = root,
            playercountbar = playerCount,
            enemycountbar = enemyCount,
            playercountText = playerCountText,
            enemycountText = enemyCountText,
            playerstaminabar = playerStamina,
            enemystaminabar = enemyStamina,
            pc_staminatext = playerStaminaText,
            en_staminatext = enemyStaminaText,
            fatigueBar1 = fatigue1,
            fatigueBar2 = fatigue2,
            fatigueText = fatigueText,
            p_origincountText = playerInterval,
            e_origincountText = enemyInterval,
            skullMark = skull,
            playerreachtimeEffect = playerMark,
            enemyreachtimeEffect = enemyMark,
            staminaButton = boost,
            staminabar1 = boostLeft,
            staminabar2 = boostRight,
            hand = hand,
            cardDeployArea = deploy,
            deploySlot = slot,
            playArea = play,
            detail = detail,
            weapons = weapons,
        };
    }

    // The captions of the bars: small, muted, in the player's language.
    private static readonly TextStyle CaptionStyle = new TextStyle(14f, Palette.PanelText).Aligned(TextAnchor.MiddleLeft);

    /// <summary>Room the stamina bar leaves at its left for its caption, and the caption's distance from the column's edge.</summary>
    private const float CaptionWidth = 70f, CaptionInset = 14f;

    private static (Image bar, Text text) CountBar(SceneObject parent, string name, Vector2 at, Color color)
    {
        var bar = UiKit.Bar(parent, name, "Fill", at, new Vector2(BarWidth, 18f), color);
        var text = UiKit.Label(bar.sceneObject.parent!, "Count", Vector2.Zero, new Vector2(BarWidth - 12f, 18f), TextStyle.Fine, languageFont: false);
        text.alignment = TextAnchor.MiddleCenter;
        var caption = UiKit.Label(bar.sceneObject.parent!, "Caption", new Vector2(-BarWidth / 2f + 8f + 50f, 0f), new Vector2(100f, 18f), CaptionStyle, "battle_bar_caption", 0);
        caption.ShrinkToFit(10f, CaptionStyle.Size);
        return (bar, text);
    }

    private static Text IntervalText(SceneObject parent, string name, Vector2 at)
    {
        // Captioned as the stamina bar above it, the numbers in the room the caption leaves.
        var caption = UiKit.Label(parent, name + "Caption", at + new Vector2(-BarWidth / 2f + CaptionInset + CaptionWidth / 2f, 0f), new Vector2(CaptionWidth, 20f), CaptionStyle,
            "battle_bar_caption", 2);
        caption.ShrinkToFit(10f, CaptionStyle.Size);
        float room = CaptionInset + CaptionWidth;
        var text = UiKit.Label(parent, name, at + new Vector2(room / 2f, 0f), new Vector2(BarWidth - room, 22f), TextStyle.Fine.In(Palette.Muted), languageFont: false);
        text.alignment = TextAnchor.MiddleCenter;
        return text;
    }

    private static (Image bar, Text text) StaminaBar(SceneObject parent, string name, Vector2 at)
    {
        // The caption keeps off the fatigue bars at the strip's middle, the bar off the caption.
        var caption = UiKit.Label(parent, name + "Caption", at + new Vector2(-BarWidth / 2f + CaptionInset + CaptionWidth / 2f, 0f), new Vector2(CaptionWidth, 20f), CaptionStyle,
            "battle_bar_caption", 1);
        caption.ShrinkToFit(10f, CaptionStyle.Size);
        float room = CaptionInset + CaptionWidth;
        var bar = UiKit.Bar(parent, name, "Fill", at + new Vector2(-18f + room / 2f, 0f), new Vector2(BarWidth - 44f - room, 12f), Palette.Green);
        var text = UiKit.Label(parent, name + "Text", at + new Vector2(BarWidth / 2f - 14f, 0f), new Vector2(32f, 24f), TextStyle.Small.In(Palette.Green),
            languageFont: false);
        text.alignment = TextAnchor.MiddleCenter;
        return (bar, text);
    }

    private static Image Mark(SceneObject parent, string name, Vector2 at)
    {
        var mark = UiKit.Node(parent, name, at, new Vector2(BarWidth + 16f, 56f)).AddComponent<Image>();
        mark.color = Palette.Caps.WithAlpha(0f);
        mark.raycastTarget = false;
        mark.sceneObject.SetActive(false);
        return mark;
    }

    private static Image BoostBar(SceneObject parent, string name, Vector2 at)
    {
        var bar = UiKit.Node(parent, name, at, new Vector2(10f, 230f)).AddComponent<Image>();
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Vertical;
        bar.color = Palette.Caps;
        bar.fillAmount = 0f;
        bar.raycastTarget = false;
        return bar;
    }

    // ---------- the card template ----------

    private static readonly Color[] TypeColours = [Palette.Rust, Palette.Teal, Palette.Amber];

    /// <summary>One card of the hand: child 0 its face (the three frames, picture, name, stars, expert frame, cost), the
    /// marks over it and its sparks. Built shown so it wakes; the deal hides it until the hand is shown.</summary>
    public static SceneObject Card(World world, SceneObject parent)
    {
        var card = UiKit.Node(parent, "Card", Vector2.Zero, CardSize);
        var group = card.AddComponent<CanvasGroup>();

        var faceNode = UiKit.Fill(card, "Face");
        var front = UiKit.Fill(faceNode, "Front");
        for (int t = 0; t < 3; t++)
        {
            // The face frame takes the pointer for the card.
            var frame = UiKit.Picture(front, "Frame" + t, "UI/Battle/card_frame" + t, Vector2.Zero, CardSize, sliced: true);
            frame.sceneObject.SetActive(t == 0);
        }

        var picture = UiKit.Node(faceNode, "Picture", new Vector2(0f, 26f), new Vector2(112f, 112f)).AddComponent<Image>();
        picture.raycastTarget = false;
        var name = UiKit.Label(faceNode, "Name", new Vector2(0f, -52f), new Vector2(136f, 34f), TextStyle.Fine);
        name.alignment = TextAnchor.MiddleCenter;
        name.ShrinkToFit(12f, TextStyle.Fine.Size);
        var starRow = UiKit.Node(faceNode, "Stars", new Vector2(0f, -78f), new Vector2(80f, 20f));
        for (int i = 0; i < 3; i++) UiKit.Picture(starRow, "Star" + i, "UI/star", new Vector2(-24f + 24f * i, 0f), new Vector2(20f, 20f), blocks: false);
        // The cost bar stands over the card's top edge, small enough that the widest (cost 4) stays within the card's width.
        var cost = UiKit.Node(faceNode, "Cost", new Vector2(0f, 118f), new Vector2(182f, 20f));
        cost.transform.localScale = new Vector3(0.75f, 0.75f, 1f);
        var costBar = UiKit.Node(cost, "Bar", Vector2.Zero, new Vector2(182f, 20f));
        var costFill = costBar.AddComponent<Image>();
        costFill.sprite = world.Assets.Load<Sprite>("UI/Battle/cost_bar");
        costFill.type = ImageType.Sliced;
        costFill.color = Palette.Green;
        costFill.raycastTarget = false;
        // The boost's cost in the face's top-left corner, a stamina-green number on a dark disc.
        var costMark = UiKit.Node(faceNode, "CostMark", new Vector2(-50f, 80f), new Vector2(34f, 34f));
        var disc = costMark.AddComponent<Image>();
        disc.color = Palette.Panel.WithAlpha(0.9f);
        disc.raycastTarget = false;
        var costText = UiKit.Label(costMark, "Cost", Vector2.Zero, new Vector2(34f, 34f), TextStyle.Small.In(Palette.Green), languageFont: false);
        costText.alignment = TextAnchor.MiddleCenter;
        var exp = UiKit.Picture(faceNode, "exp_frame", "UI/Battle/card_expert", Vector2.Zero, CardSize + new Vector2(10f, 10f), sliced: true, blocks: false).sceneObject;
        UiKit.Picture(exp, "Glow", "UI/Battle/card_glow", Vector2.Zero, CardSize + new Vector2(26f, 26f), sliced: true, blocks: false);
        var temper = UiKit.Picture(card, "Temper", "UI/temper_badge", new Vector2(52f, 82f), new Vector2(34f, 34f), blocks: false).sceneObject;
        var enough = UiKit.Picture(card, "Enough", "UI/Battle/card_glow", Vector2.Zero, CardSize + new Vector2(14f, 14f), sliced: true, blocks: false);
        enough.color = Palette.Green;
        var activate = UiKit.Picture(card, "Activate", "UI/Battle/card_glow", Vector2.Zero, CardSize + new Vector2(30f, 30f), sliced: true, blocks: false);
        activate.color = Palette.Caps;
        var sparks = UiKit.Fill(card, "Sparks");
        for (int t = 0; t < 3; t++)
        {
            var spark = UiKit.Picture(sparks, "Spark" + t, "UI/Battle/card_spark", Vector2.Zero, CardSize * 1.5f, blocks: false);
            spark.color = TypeColours[t];
            spark.sceneObject.SetActive(false);
        }

        enough.sceneObject.SetActive(false);
        activate.sceneObject.SetActive(false);
        exp.SetActive(false);
        temper.SetActive(false);
        cost.SetActive(true);
        costBar.SetActive(false);

        var drag = card.AddComponent<DragCard>();
        drag.face = new CardFace
        {
            activateEffect = activate.sceneObject,
            sparkEffectSum = sparks,
            starSum = starRow,
            enoughEffect = enough.sceneObject,
            staminacost = costFill,
            costBar = costBar,
            costText = costText,
            frontsum = front,
            cardName = name,
            cardImage = picture,
            temperImage = temper,
            expFrame = exp,
            landingHidden = costBar,
            group = group,
        };
        return card;
    }

    // ---------- the detail frame and the weapon choice ----------

    private static DetailFrameController DetailFrameLayout(SceneObject root)
    {
        var frame = UiKit.Panel(root, "CardDetailFrame", new Vector2(0f, -150f), new Vector2(660f, 190f)).sceneObject;
        frame.GetComponent<Image>()!.raycastTarget = false;
        var main = UiKit.Label(frame, "MainText", new Vector2(0f, 36f), new Vector2(620f, 80f), TextStyle.Small);
        var boost = UiKit.Label(frame, "StaminaText", new Vector2(0f, -22f), new Vector2(620f, 34f), TextStyle.Fine.In(Palette.Caps));
        var temper = UiKit.Label(frame, "TemperText", new Vector2(0f, -56f), new Vector2(620f, 34f), TextStyle.Fine.In(Palette.Teal));
        var dmg = UiKit.Node(frame, "DmgSum", new Vector2(0f, 112f), new Vector2(400f, 36f));
        var melee = UiKit.Label(dmg, "Melee", new Vector2(-100f, 0f), new Vector2(190f, 36f), TextStyle.Label.In(Palette.Caps), languageFont: false);
        var ranged = UiKit.Label(dmg, "Ranged", new Vector2(100f, 0f), new Vector2(190f, 36f), TextStyle.Label.In(Palette.Caps), languageFont: false);
        melee.alignment = ranged.alignment = TextAnchor.MiddleCenter;
        var controller = frame.AddComponent<DetailFrameController>();
        controller.Bind(new DetailFrameView
        {
            maintext = main, staminaText = boost, temperText = temper, dmgSum = dmg, meleeText = melee, rangedText = ranged,
        });
        frame.SetActive(false);
        return controller;
    }

    private static WeaponChoice WeaponLayout(World world, SceneObject root)
    {
        // Under the played card, which hovers over the field while the choice is open: the title keeps below the
        // lowest point of its drift, the two faces above the boost button and the battle items' band.
        var panel = UiKit.Node(root, "SelectWeapon", new Vector2(0f, -70f), new Vector2(620f, 420f));
        UiKit.Label(panel, "Title", new Vector2(0f, 150f), new Vector2(600f, 48f), TextStyle.Title, "battle_card_text", 3).alignment = TextAnchor.MiddleCenter;
        var choice = panel.AddComponent<WeaponChoice>();
        for (int w = 0; w < 2; w++)
        {
            var face = UiKit.Panel(panel, w == 0 ? "Melee" : "Ranged", new Vector2(w == 0 ? -150f : 150f, -18f), new Vector2(260f, 270f));
            var group = face.sceneObject.AddComponent<CanvasGroup>();
            var icon = UiKit.Node(face.sceneObject, "Icon", new Vector2(0f, 30f), new Vector2(130f, 130f)).AddComponent<Image>();
            icon.raycastTarget = false;
            var name = UiKit.Label(face.sceneObject, "Name", new Vector2(0f, -75f), new Vector2(236f, 50f), TextStyle.Label);
            name.alignment = TextAnchor.MiddleCenter;
            var kind = UiKit.Label(face.sceneObject, "Kind", new Vector2(0f, 112f), new Vector2(236f, 34f), TextStyle.Fine.In(Palette.Caps), "battle_card_text", 1 + w);
            kind.alignment = TextAnchor.MiddleCenter;
            var stars = UiKit.Node(face.sceneObject, "Level", new Vector2(0f, -112f), new Vector2(100f, 24f));
            for (int i = 0; i < 3; i++) UiKit.Picture(stars, "Star" + i, "UI/star", new Vector2(-28f + 28f * i, 0f), new Vector2(24f, 24f), blocks: false);
            var card = face.sceneObject.AddComponent<SelectWeaponCard>();
            card.weapon = w;
            card.Bind(new WeaponCardView { weaponName = name, weaponIcon = icon, levelStars = stars, canvasGroup = group });
            choice.cards[w] = card;
        }

        panel.SetActive(false);
        return choice;
    }
}
