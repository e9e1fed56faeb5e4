using System.Numerics;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Station;

/// <summary>The stable's widgets, as <see cref="FastTravelLayout"/> built them.</summary>
public sealed class StableView
{
    public required SceneObject root;
    /// <summary>The ticket board: nine tickets, one per map area, laid out as the map's 3 x 3 grid.</summary>
    public required SceneObject stableBoard;
    public required List<Button> tickets;
    public required List<SceneObject> ticketSums;
    public required List<Text> travelcostText;
    public required RectTransform posMark;
    public required Button leaveBtn;
    /// <summary>The screen fade and the two input blockers of the screen changes.</summary>
    public required Image blackEffect;
    public required SceneObject boardblock;
    public required SceneObject boardblock2;
    /// <summary>The fade and both blockers as one.</summary>
    public required ScreenFade fade;
}

/// <summary>Builds the stable: the ticket board over the town, its leave button, the fade and the blockers.</summary>
public static class FastTravelLayout
{
    public static readonly Vector2 BoardAt = new(0f, 200f);
    public static readonly Vector2 BoardSize = new(640f, 640f);
    public const float Cell = 190f;

    // The rows stand a little closer than the columns and below the caption, so the first row's names keep off it
    // and the party's mark under the last row stays on the board.
    private const float RowStep = 175f, GridY = -40f;

    /// <summary>Where ticket <paramref name="area"/> sits: columns from the high-x edge, as the map draws its areas.</summary>
    public static Vector2 TicketAt(int area) => new(Cell * (1 - area / 3), RowStep * (area % 3 - 1) + GridY);

    /// <summary>Where the party's mark stands from the ticket of its own area: at the ticket's lower right corner.</summary>
    public static readonly Vector2 MarkFromTicket = new(55f, -50f);

    public static StableView Build(SceneObject canvas, FastTravelHandler handler)
    {
        var root = UiKit.Fill(canvas, "Stable");
        var block2 = UiKit.Shade(root, "BoardBlock2", new Color(0f, 0f, 0f, 0f)).sceneObject;
        var board = UiKit.Panel(root, "StableBoard", BoardAt, BoardSize);
        board.raycastTarget = true;
        var b = board.sceneObject;
        UiKit.Label(b, "Title", new Vector2(0f, 288f), new Vector2(560f, 50f), TextStyle.Title, "stable_text", 0);
        UiKit.Label(b, "Caption", new Vector2(0f, 242f), new Vector2(560f, 36f), TextStyle.Small.In(Palette.Muted), "stable_text", 1);
        var tickets = new List<Button>();
        var sums = new List<SceneObject>();
        var costs = new List<Text>();
        for (int area = 0; area < 9; area++)
        {
            var sum = UiKit.Node(b, "Ticket" + area, TicketAt(area), new Vector2(176f, 150f));
            var face = UiKit.Picture(sum, "Face", "UI/Roadside/ticket", Vector2.Zero, new Vector2(170f, 98f));
            var button = face.sceneObject.AddComponent<Button>();
            button.targetGraphic = face;
            int a = area;
            button.onClick.AddListener(() => handler.RequestFastTravel(a));
            UiKit.Label(sum, "Area", new Vector2(0f, 62f), new Vector2(176f, 30f), TextStyle.Fine.In(Palette.PanelText), "map_area", area);
            // The price is a grandchild of its ticket.
            var cost = UiKit.Label(face.sceneObject, "Cost", new Vector2(-14f, 0f), new Vector2(110f, 44f), TextStyle.Body.In(Palette.Panel), languageFont: false);
            tickets.Add(button);
            sums.Add(sum);
            costs.Add(cost);
        }

        var mark = UiKit.Picture(b, "PosMark", "UI/Map/party", Vector2.Zero, new Vector2(56f, 56f));
        mark.raycastTarget = false;
        UiKit.Label(mark.sceneObject, "Here", new Vector2(0f, -36f), new Vector2(160f, 28f), TextStyle.Fine.In(Palette.Amber), "stable_text", 2);
        var leave = UiKit.Button(root, "Leave", new Vector2(0f, -180f), new Vector2(240f, 80f), ButtonStyle.Secondary, "actionbtn_text", 9);
        leave.onClick.AddListener(handler.Leave);
        var block = UiKit.Shade(root, "BoardBlock", new Color(0f, 0f, 0f, 0f)).sceneObject;
        var fade = UiKit.Shade(root, "BlackEffect", new Color(0f, 0f, 0f, 0f));

        board.sceneObject.SetActive(false);
        leave.sceneObject.SetActive(false);
        block.SetActive(false);
        block2.SetActive(false);
        fade.sceneObject.SetActive(false);
        return new StableView
        {
            root = root,
            stableBoard = board.sceneObject,
            tickets = tickets,
            ticketSums = sums,
            travelcostText = costs,
            posMark = mark.rectTransform!,
            leaveBtn = leave,
            blackEffect = fade,
            boardblock = block,
            boardblock2 = block2,
            fade = new ScreenFade { black = fade, blockers = [block, block2] },
        };
    }
}
