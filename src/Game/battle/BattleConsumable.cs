using System.Collections;
using System.Numerics;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

/// <summary>
/// The throwable picture of one battle item: it rests hidden over its icon on the item bar, shows when pressed,
/// is carried by the kit's <see cref="Draggable"/> over the deploy area, and is either thrown in an arc at the
/// player or the enemy ("ParabolaMove") or glides home ("ItemReset"). What the item does is the battle's.
/// </summary>
public sealed class BattleConsumable : BoundBehaviour<ConsumableView>, IPointerDownHandler, IPointerUpHandler
{
    private IFigureMoves chara => world.Need(ref field);

    /// <summary>Where the throw goes, in world units: over the player's head, then to the target.</summary>
    private static readonly Vector3 LiftPoint = new(2.1f, 3.6f, 0f), ReleasePoint = new(2.1f, 3.5f, 0f);
    private static readonly Vector3 EnemyPoint = new(-2.1f, 2f, 0f), PlayerPoint = new(2.1f, 2f, 0f);
    private const float ArcHeight = 2f;

    /// <summary>The field it flies over while thrown, in the battle field's units (<see cref="BattleCardLayout.Unit"/> a world unit).</summary>
    public Transform? flightLayer;

    public int itemcount;
    public int number;
    public int itemindex;
    public bool selfcast;
    public bool readytodeploy;
    public bool isAuto;
    public Vector3 originPos;

    /// <summary>Dragging works only while this is on: from the opening's end, and not during a return or a throw.</summary>
    public bool colliderOn { get; private set; }

    private bool pressed;
    private bool thrown;

    private BattleHandler? battle => BattleHandler.instance;

    private bool CanCarry => colliderOn && !isAuto && itemcount > 0 && !thrown;

    public void SetIndex(int num, int index, bool self, int count, Sprite? sp, Vector3 pos, bool isauto)
    {
        number = num;
        itemindex = index;
        selfcast = self;
        itemcount = count;
        view.spriteRenderer.sprite = sp;
        originPos = pos;
        isAuto = isauto;
        transform.localPosition = pos;
        if (transform.parent is { } bar) view.piece.SetHome(bar, localPosition: pos);
        Hide();
        view.piece.canDrag = () => CanCarry && pressed;
        view.piece.returnSeconds = 0.2f;
        // The bar stands right under the field, so a carry may be over it before it has begun: the detail, which
        // the field's entry would close, closes as the carry begins and comes back if it leaves the field.
        view.piece.onBegin = () => battle?.hands.HideDetail();
        view.piece.onEnd = slot =>
        {
            battle?.hands.HideDetail();
            // The deploy area does not adopt what it takes, so a throw ends its carry with no slot too.
            if (slot == null && !thrown) StartSequence(nameof(ItemReset));
        };
    }

    public void EnableCollider() => colliderOn = true;

    private void Hide() => view.spriteRenderer.sceneObject.SetActive(false);

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => Press();

    /// <summary>A press: the detail shows; an item that can be thrown shows its picture in place of its icon.</summary>
    public void Press()
    {
        if (thrown || view.piece.isReturning) return;
        battle?.items.ShowDetail(number);
        if (isAuto || itemcount <= 0 || !colliderOn) return;
        pressed = true;
        view.spriteRenderer.sceneObject.SetActive(true);
        battle?.items.Drag(number);
    }

    // A tap with no carry lets go here; a carry lets go at its drop or its end.
    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (view.piece.isDragging) return;
        Release();
    }

    /// <summary>A press let go without a carry: the detail closes and the icon shows again.</summary>
    public void Release()
    {
        battle?.hands.HideDetail();
        if (!pressed) return;
        pressed = false;
        Hide();
        battle?.items.Release(number);
    }

    /// <summary>Carried over the deploy area: armed, except in the tutorial's turns that are not an item's.</summary>
    public void EnterDeployArea()
    {
        var b = battle;
        readytodeploy = b == null || b.state.battletype != BattleType.Tutorial || b.state.playerroundCount switch
        {
            0 or 2 => false,
            1 => itemindex == 10,
            _ => true,
        };
        b?.hands.HideDetail();
    }

    public void LeaveDeployArea()
    {
        readytodeploy = false;
        if (pressed) battle?.items.ShowDetail(number);
    }

    /// <summary>Asked by the deploy area on a drop: an armed item is used. A quick flick may reach the area before the
    /// carry has begun, so its entry is not seen; a drop there arms the item as an entry would.</summary>
    public bool Accepts()
    {
        if (!readytodeploy) EnterDeployArea();
        return readytodeploy && CanCarry;
    }

    /// <summary>Dropped on the deploy area: one use goes and the item is thrown as the turn's action.</summary>
    public void Deploy()
    {
        battle?.hands.HideDetail();
        pressed = false;
        view.piece.TakeOver();
        Throw();
    }

    /// <summary>Used without a drag (auto battle's smoke bomb).</summary>
    public void AutoUse()
    {
        view.spriteRenderer.sceneObject.SetActive(true);
        Throw();
    }

    private void Throw()
    {
        readytodeploy = false;
        itemcount -= 1;
        thrown = true;
        battle?.items.Use(number);
        StartSequence(nameof(ParabolaMove));
    }

    /// <summary>Home in 0.2 s, then the icon shows again.</summary>
    public IEnumerator ItemReset()
    {
        colliderOn = false;
        pressed = false;
        yield return Wait.Until(() => view.piece.isResting);
        colliderOn = true;
        Hide();
        battle?.items.Release(number);
    }

    /// <summary>The throw: the player winds up, the item rises over its head and flies in an arc to its target.</summary>
    public IEnumerator ParabolaMove()
    {
        chara.Action(6);
        colliderOn = false;
        var home = transform.parent;
        if (flightLayer != null)
        {
            var at = transform.positionWorld;
            sceneObject.SetParent(flightLayer.sceneObject);
            transform.positionWorld = at;
        }

        float u = BattleCardLayout.Unit;
        var lift = LiftPoint * u;
        yield return Tween.ApproachPosition(transform, lift, 0.4f, e => Math.Min(1f, e / 0.8f));
        transform.localPosition = lift;
        yield return Wait.Seconds(0.1f);
        chara.Throw(true);
        var start = ReleasePoint * u;
        yield return Tween.ApproachPosition(transform, start, 0.1f, e => Math.Min(1f, e / 0.1f));
        var end = (selfcast ? PlayerPoint : EnemyPoint) * u;
        yield return Tween.Over(0.5f, null, f =>
        {
            float k = Math.Clamp(f, 0f, 1f);
            var p = Vector3.Lerp(start, end, k);
            p.Y += 4f * ArcHeight * u * k * (1f - k);
            transform.localPosition = p;
        });
        Hide();
        if (home != null) sceneObject.SetParent(home.sceneObject);
        view.piece.PlaceHome();
        thrown = false;
        colliderOn = true;
    }

    /// <summary>The battle's end: no more sequences, the detail closed, the icon shown again, and the picture gone.</summary>
    public void DisabeAndDestroy()
    {
        StopAllSequences();
        battle?.hands.HideDetail();
        colliderOn = false;
        Hide();
        battle?.items.Release(number);
        SceneObject.Destroy(sceneObject);
    }
}

/// <summary>A battle item's thrown picture and the kit's piece that carries it.</summary>
public sealed class ConsumableView
{
    public required Image spriteRenderer { get; init; }
    public required Draggable piece { get; init; }
}
