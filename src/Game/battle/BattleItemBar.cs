using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Battle;

/// <summary>The battle item bar, built by <see cref="BattleItemBar.Build"/>.</summary>
public sealed class BattleItemBarView
{
    /// <summary>The bar: the battle item icons in the order of their numbers, over a strip of four slots.</summary>
    public required SceneObject root { get; init; }

    /// <summary>The throwable pictures rest here, each over its icon.</summary>
    public required SceneObject sprites { get; init; }

    /// <summary>A thrown picture flies over the whole field here.</summary>
    public required SceneObject flight { get; init; }

    /// <summary>The drag layer: a carried picture draws over the deploy area.</summary>
    public required SceneObject carry { get; init; }
}

/// <summary>
/// Lays out the battle item bar in the band between the field and the turn bars, four slots at the bag bar's
/// spacing, and lets the deploy area take a carried item as well as a card.
/// </summary>
public static class BattleItemBar
{
    /// <summary>The consumables' pictures, by consumable index.</summary>
    public const string PictureSheet = "Items/item_0";

    public const float BarY = -262f, IconSize = 72f;

    /// <summary>Bar slot s stands at 130 s − 194 design pixels, as the bag's bar does.</summary>
    public static Vector3 SlotPosition(int s) => new(130f * s - 194f, 0f, 0f);

    public static BattleItemBarView Build(SceneObject screen, BattleCardView cards)
    {
        var root = UiKit.Node(screen, "ConsumableSlots", new Vector2(0f, BarY), new Vector2(600f, IconSize + 8f));
        for (int s = 0; s < BagRules.BarSlots; s++)
        {
            var p = SlotPosition(s);
            var slot = UiKit.Picture(root, "Slot" + s, "UI/slot", new Vector2(p.X, p.Y), new Vector2(IconSize, IconSize), sliced: true, blocks: false);
            slot.color = Color.white.WithAlpha(0.55f);
        }

        var sprites = UiKit.Node(screen, "ConsumableEntities", new Vector2(0f, BarY), new Vector2(600f, IconSize + 8f));
        var flight = UiKit.Fill(screen, "ConsumableFlight");
        BindDeployArea(cards);
        return new BattleItemBarView { root = root, sprites = sprites, flight = flight, carry = screen };
    }

    // The deploy area takes hand cards; an armed battle item is taken first, anything else as before.
    private static void BindDeployArea(BattleCardView cards)
    {
        var slot = cards.deploySlot;
        var cardAccepts = slot.accepts;
        var cardDrop = slot.onDrop;
        var cardRefused = slot.onRefused;
        var cardHover = slot.onHover;
        slot.accepts = piece => piece.GetComponent<BattleConsumable>() is { } item ? item.Accepts() : cardAccepts?.Invoke(piece) ?? true;
        slot.onDrop = piece =>
        {
            if (piece.GetComponent<BattleConsumable>() is { } item) item.Deploy();
            else cardDrop?.Invoke(piece);
        };
        slot.onRefused = piece =>
        {
            if (piece?.GetComponent<BattleConsumable>() == null) cardRefused?.Invoke(piece);
        };
        slot.onHover = (piece, over) =>
        {
            if (piece.GetComponent<BattleConsumable>() is { } item)
            {
                if (over) item.EnterDeployArea();
                else item.LeaveDeployArea();
            }
            else cardHover?.Invoke(piece, over);
        };
    }

    /// <summary>A battle item icon sits in its bar slot and lets the pointer through to its picture above it.</summary>
    public static void PlaceIcon(ItemData icon, int barSlot)
    {
        icon.SetInBattle();
        icon.drag.enabled = false;
        var group = icon.sceneObject.GetComponent<CanvasGroup>() ?? icon.sceneObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        icon.transform.localPosition = SlotPosition(barSlot);
        float scale = IconSize / BagLayout.IconSize;
        icon.transform.localScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>A throwable picture: a clear target the size of a slot, with the item's picture shown while it is held.</summary>
    public static BattleConsumable MakeSprite(BattleItemBarView bar)
    {
        var o = UiKit.Node(bar.sprites, "Consumable", Vector2.Zero, new Vector2(IconSize, IconSize));
        var target = o.AddComponent<Image>();
        target.color = Color.white.WithAlpha(0f);
        var picture = o.AddComponent<BattleConsumable>();
        var shown = UiKit.Picture(o, "Picture", PictureSheet, Vector2.Zero, new Vector2(IconSize * 1.2f, IconSize * 1.2f), blocks: false);
        var piece = o.AddComponent<Draggable>();
        piece.dragLayer = bar.carry.transform;
        piece.SetHome(bar.sprites.transform);
        picture.Bind(new ConsumableView { spriteRenderer = shown, piece = piece });
        picture.flightLayer = bar.flight.transform;
        return picture;
    }
}
