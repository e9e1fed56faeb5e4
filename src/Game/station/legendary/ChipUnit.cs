using System.Collections;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Station.Legendary;

namespace Ashroad.Game.Station.Legendary;

/// <summary>A board slot's widgets: its chip's picture, which is carried when the chip is dragged.</summary>
public sealed class ChipUnitView
{
    public required Image mainImage;
    public required TransferChip transfer;
    public required DropSlot drop;
}

/// <summary>
/// One slot of the chip board: its socket, the chip in it, and the slot's part of a chip drag. A group chip is
/// picked up from its slot and may be put down in an empty slot of its own group; a tap shows the chip in the
/// inspector.
/// </summary>
public sealed class ChipUnit : BoundBehaviour<ChipUnitView>, IPointerClickHandler
{
    private DataHolder Holder => world.Need(ref field);
    private Acts acts => world.Need(ref field);

    /// <summary>The slot's place on the board, row x 5 + column.</summary>
    public int index;

    /// <summary>The chip shown in the slot.</summary>
    public int chipNum;

    private SpriteSheet? sheet;

    public Image mainImage => view.mainImage;

    public static ChipUnit Build(SceneObject board, int index, Vector2 at, Vector2 size, SpriteSheet? sheet)
    {
        var slot = UiKit.Node(board, "Slot" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), at, size);
        var socket = slot.AddComponent<Image>();
        socket.sprite = sheet?[0];
        var drop = slot.AddComponent<DropSlot>();
        drop.adopts = false;
        var chip = UiKit.Node(slot, "Chip", Vector2.Zero, size);
        var picture = chip.AddComponent<Image>();
        chip.AddComponent<Draggable>();
        var transfer = chip.AddComponent<TransferChip>();
        var unit = slot.AddComponent<ChipUnit>();
        unit.index = index;
        unit.sheet = sheet;
        unit.Bind(new ChipUnitView { mainImage = picture, transfer = transfer, drop = drop });
        return unit;
    }

    protected override void OnBind(ChipUnitView widgets)
    {
        widgets.transfer.origin = this;
        widgets.drop.accepts = piece => piece.GetComponent<TransferChip>() is { origin: { } from } && Board is { } board
            && ChipBoardRules.CanMove(board, from.index, index);
        widgets.drop.onDrop = piece => Dropped(piece.GetComponent<TransferChip>()!);
        widgets.drop.onRefused = piece =>
        {
            if (piece != null) SoundManager.Sfx("env_fail");
        };
    }

    private List<int>? Board => Holder.playerData.chipNunmer;

    /// <summary>Shows <paramref name="chip"/> in the slot, as the record holds it.</summary>
    public void Show(int chip)
    {
        chipNum = chip;
        mainImage.sprite = sheet?[chip];
        mainImage.color = chip > 0 ? Color.white : Color.white.WithAlpha(0f);
    }

    // The drop slot has let only a chip its rule allows here; the move itself is the rules'.
    private void Dropped(TransferChip transfer)
    {
        if (transfer.origin is not { } origin) return;
        var moved = LegendaryDesk.MoveChip(Holder.gameState, new ChipMoveOrder(origin.index, index));
        if (!acts.Done(moved))
        {
            SoundManager.Sfx(ChipMoved.FailSound);
            return;
        }

        SoundManager.Sfx("ui_putcard");
        Show(moved.chip);
        origin.Show(0);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (chipNum > 0) SoundManager.Sfx("ui_reward_s");
        world.Need<LegendaryFolder>().SetSlotChip(chipNum);
    }
}

/// <summary>
/// A slot's chip as it is carried: it remembers which chip and from which slot, and only a group chip lifts.
/// Dropped on a slot that takes it, the chip moves there; anywhere else it glides back to its slot.
/// </summary>
public sealed class TransferChip : Behaviour
{
    public int transferNum;
    public ChipUnit? origin;

    protected override void Awake()
    {
        var drag = GetComponent<Draggable>()!;
        drag.snapToPointer = true;
        drag.canDrag = () => origin != null && ChipBoardRules.Movable(origin.chipNum);
        drag.onBegin = () =>
        {
            transferNum = origin!.chipNum;
            if (LegendaryFolder.instance is { isBound: true } folder) drag.dragLayer = folder.view.dragLayer;
        };
        drag.onEnd = _ => transferNum = 0;
    }
}

/// <summary>The file detail pop-up: shown at once, then it fades out after two seconds.</summary>
public sealed class FileDetail : Behaviour
{
    public CanvasGroup? canvasGroup;

    public void ShowDetail()
    {
        StopAllSequences();
        if (canvasGroup != null) canvasGroup.alpha = 1f;
        sceneObject.SetActive(true);
        StartSequence(FadeAway());
    }

    private IEnumerator FadeAway()
    {
        yield return Wait.Seconds(2f);
        if (canvasGroup != null) yield return Tween.FadeTo(canvasGroup, 0f, 0.5f);
        sceneObject.SetActive(false);
    }
}
