using System.Globalization;
using System.Numerics;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.RoadEvents.Crafting;
using Ashroad.Rules.State;

namespace Ashroad.Game.RoadEvents.Crafting;

/// <summary>The night camp's crafting board, built by <see cref="CraftBoardLayout"/>.</summary>
public sealed class CraftBoardView
{
    /// <summary>The board; its four children named Place0 to Place3 are where the cards lie.</summary>
    public required CraftSlot craftSlot { get; init; }

    /// <summary>Where the board rests when open; it slides in from below and out again.</summary>
    public required Vector2 openAt { get; init; }

    /// <summary>The board's drop area: the material hand deploys its cards here.</summary>
    public required DropSlot drop { get; init; }

    public required SceneObject steamEffect { get; init; }

    public required CraftboardSteamController steam { get; init; }

    /// <summary>The camp's action buttons, hidden while the board is open.</summary>
    public required SceneObject campActionBtn { get; init; }

    /// <summary>The press that comes down on the cards while a craft runs.</summary>
    public required SceneObject pressure { get; init; }

    public required Text crafttimeText { get; init; }

    public required Button pressButton { get; init; }

    public required Button backButton { get; init; }
}

/// <summary>
/// Builds the crafting board over the camp: a title, the crafts left, four card places, the result display, the
/// press button, the press itself and the steam of its two vents.
/// </summary>
public static class CraftBoardLayout
{
    public const float PlaceStep = 150f;
    public static readonly Vector2 OpenAt = new(0f, -40f);
    public static readonly Vector2 ClosedAt = new(0f, -1100f);
    private static readonly Vector2 Size = new(660f, 440f);
    private const float PlacesY = 50f;

    // Just above the open board's top edge, in world units (a hundred design pixels each, the camera at home).
    private static readonly float VentHeight = (OpenAt.Y + Size.Y / 2f) / 100f + 0.05f;

    /// <summary>Where the press rests on the cards when it has come down.</summary>
    public static readonly Vector2 PressureAt = new(0f, PlacesY + 20f);

    public static CraftBoardView Build(World world, SceneObject journeyRoot, SceneObject campActionBtn, SceneObject worldRoot)
    {
        ArgumentNullException.ThrowIfNull(journeyRoot);
        var back = UiKit.Panel(journeyRoot, "CraftBoard", ClosedAt, Size);
        var board = back.sceneObject;
        var drop = board.AddComponent<DropSlot>();
        var places = new SceneObject[CraftRules.Places];
        for (int i = 0; i < places.Length; i++)
        {
            var at = new Vector2(PlaceStep * (i - 1.5f), PlacesY);
            var place = UiKit.Picture(board, "Place" + Number(i), "UI/Gather/card_slot", at, GatherLayout.CardSize + new Vector2(12f, 12f), sliced: true, blocks: false);
            places[i] = place.sceneObject;
        }

        UiKit.Label(board, "Title", new Vector2(-90f, 180f), new Vector2(440f, 50f), TextStyle.Title.Aligned(TextAnchor.MiddleLeft), "craftboard_text", 0);
        UiKit.Label(board, "CraftsLeft", new Vector2(190f, 180f), new Vector2(180f, 40f), TextStyle.Label.Aligned(TextAnchor.MiddleRight).In(Palette.Muted), "craftboard_text", 1);
        var crafttime = UiKit.Label(board, "CraftTime", new Vector2(300f, 180f), new Vector2(40f, 44f), TextStyle.Title.In(Palette.Amber), languageFont: false);

        var earn = UiKit.Node(board, "EarnSum", new Vector2(0f, -88f), new Vector2(600f, 80f));
        var parts = world.Assets.Load<SpriteSheet>("Items/item_" + Number(ItemDetail.Material));
        for (int p = 1; p <= 3; p++) Display(earn, "Part" + Number(p), new Vector2(-110f, 0f), parts?[p + 7]);
        var icons = world.Assets.Load<SpriteSheet>("Items/resource bar2");
        Display(earn, "ResourceWithPart", new Vector2(110f, 0f), icons?[ResourceRules.General]);
        UiKit.Label(earn, "Plus", Vector2.Zero, new Vector2(40f, 60f), TextStyle.Title.In(Palette.Muted), languageFont: false).text = "+";
        Display(earn, "Resource", Vector2.Zero, icons?[ResourceRules.General]);
        UiKit.Label(earn, "Exp", new Vector2(250f, 0f), new Vector2(120f, 40f), TextStyle.Label.In(Palette.Green));
        UiKit.Label(earn, "Hint", Vector2.Zero, new Vector2(600f, 70f), TextStyle.Label.In(Palette.Muted), "craftboard_text", 2);

        var press = UiKit.Button(board, "Press", new Vector2(90f, -170f), new Vector2(280f, 72f), ButtonStyle.Primary, "craftboard_text", 3);
        // The back key's action on screen, for a player with only the mouse: the cards go home, or the board closes.
        var close = UiKit.Button(board, "Back", new Vector2(-190f, -170f), new Vector2(200f, 72f), ButtonStyle.Secondary, "craftboard_text", 5);

        var pressure = UiKit.Picture(board, "Pressure", "UI/panel", PressureAt, new Vector2(600f, 150f), sliced: true, blocks: false);
        pressure.color = Palette.Rust;
        pressure.sceneObject.SetActive(false);

        var steamRoot = new SceneObject("CraftSteam", worldRoot);
        var steam = steamRoot.AddComponent<CraftboardSteamController>();
        // The vents stand at the board's top corners: the steam is drawn with the world, under the screens, so
        // vents at its sides puffed behind the board itself where nobody saw them.
        steam.Bind(new SteamView
        {
            craftboard = board,
            steam1 = Vent(steamRoot, "Steam1", new Vector3(-3.0f, VentHeight, -1f)),
            steam2 = Vent(steamRoot, "Steam2", new Vector3(3.0f, VentHeight, -1f)),
        });
        steamRoot.SetActive(false);

        var craftSlot = board.AddComponent<CraftSlot>();
        craftSlot.Bind(earn.transform);
        craftSlot.places = places;
        craftSlot.ResetSlot();
        board.SetActive(false);
        return new CraftBoardView
        {
            craftSlot = craftSlot,
            openAt = OpenAt,
            drop = drop,
            steamEffect = steamRoot,
            steam = steam,
            campActionBtn = campActionBtn,
            pressure = pressure.sceneObject,
            crafttimeText = crafttime,
            pressButton = press,
            backButton = close,
        };
    }

    // A result: an icon with "+n" beside it (the text is the display's child 1).
    private static void Display(SceneObject parent, string name, Vector2 at, Sprite? icon)
    {
        var o = UiKit.Node(parent, name, at, new Vector2(200f, 72f));
        var picture = UiKit.Node(o, "Icon", new Vector2(-50f, 0f), new Vector2(64f, 64f)).AddComponent<Image>();
        picture.sprite = icon;
        picture.raycastTarget = false;
        UiKit.Label(o, "Amount", new Vector2(40f, 0f), new Vector2(110f, 56f), TextStyle.Title.Aligned(TextAnchor.MiddleLeft), languageFont: false);
    }

    private static ParticleEmitter Vent(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        var p = o.AddComponent<ParticleEmitter>();
        p.sprite = parent.world.Assets.Load<Sprite>("Effect/spark");
        p.looping = false;
        p.playOnAwake = false;
        p.duration = 0.8f;
        p.bursts.Add(new(0f, 16));
        p.minLifetime = 0.6f;
        p.maxLifetime = 1.1f;
        p.minSpeed = 0.6f;
        p.maxSpeed = 1.4f;
        p.direction = 90f;
        p.spread = 40f;
        p.gravityModifier = -0.1f;
        p.startSize = 0.22f;
        p.endSize = 0.6f;
        p.startColor = Palette.Sky.WithAlpha(0.8f);
        p.endColor = Palette.Sky.WithAlpha(0f);
        p.sortingLayer = SortingLayers.IndexOf("Top");
        p.sortingOrder = 7;
        return p;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
