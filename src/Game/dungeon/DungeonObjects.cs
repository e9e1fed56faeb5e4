using System.Collections;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Dungeon;

namespace Ashroad.Game.Dungeon;

/// <summary>A button held down: one action on the press and one on the release, as the walk buttons want.</summary>
public sealed class HoldRelay : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action pressed = () => { };
    public Action released = () => { };

    public void OnPointerDown(PointerEventData eventData) => pressed();

    public void OnPointerUp(PointerEventData eventData) => released();
}

/// <summary>What the room's objects share: a fade in when first shown, and the hold-progress glow that grows while held.</summary>
public abstract class RoomThing : Behaviour
{
    protected static DungeonHandler? Handler => DungeonHandler.instance;

    protected static bool Ready => DungeonHandler.instance is { ready_for_action: true };

    protected ISounds sounds => world.Need(ref field);

    private SceneObject? progress;

    /// <summary>The hold-progress effect at <paramref name="at"/> (local), growing over a second.</summary>
    protected void ShowProgress(Vector3 at)
    {
        HideProgress();
        var o = new SceneObject("Progress", sceneObject);
        o.transform.localPosition = at;
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = world.Assets.Load<Sprite>("World/Dungeon/glow");
        r.color = new Color(1f, 0.9f, 0.6f, 0.8f);
        r.sortingLayerName = "Effect";
        progress = o;
        StartSequence(Tween.ScaleTo(o.transform, new Vector3(1.4f, 1.4f, 1f), 1f));
    }

    protected void HideProgress()
    {
        if (progress != null) SceneObject.Destroy(progress);
        progress = null;
    }

    protected static IEnumerator FadeIn(SpriteRenderer? sprite, Color to, float seconds = 0.5f)
    {
        if (sprite == null) yield break;
        var from = new Color(1f, 1f, 1f, 0f);
        sprite.color = from;
        yield return Tween.Over(seconds, Easing.Linear, t => sprite.color = Color.Lerp(from, to, t));
        sprite.color = to;
    }
}

/// <summary>An event marker of a room: held for a second it fires its passage, battle, reward box or boss.</summary>
public sealed class DungeonEvent : RoomThing, IPointerDownHandler, IPointerUpHandler
{
    private DataHolder Holder => world.Need(ref field);

    public const string SignSheet = "DungeonData/dungeon_event";

    public int eventType;
    public int dir;
    public int passage;
    public SpriteRenderer? markSprite;
    public SceneObject? mainEffect;
    public bool isend;

    private bool shownOnce;

    protected override void OnEnable()
    {
        if (shownOnce) return;
        shownOnce = true;
        StartSequence(FadeIn(markSprite, Color.white));
    }

    public void SetDirEventData(int d, int p)
    {
        eventType = EventKind.Passage;
        dir = d;
        passage = p;
    }

    public void OnPointerDown(PointerEventData eventData) => MouseDown();

    public void OnPointerUp(PointerEventData eventData) => MouseUp();

    public void MouseDown()
    {
        if (isend || !Ready || IsInvoking(nameof(EndReady))) return;
        sounds.PlaySingleSFX("env_event");
        ShowProgress(new Vector3(0f, 1f, -0.01f));
        Invoke(nameof(EndReady), 1f);
    }

    public void MouseUp()
    {
        if (isend || !Ready) return;
        bool held = IsInvoking(nameof(EndReady));
        HideProgress();
        CancelInvoke(nameof(EndReady));
        // A tap fires nothing: say that a marker is held.
        if (held) Handler?.TellHold();
    }

    public void EndReady()
    {
        isend = true;
        Handler?.DeployEvent();
        sounds.PlaySingleSFX("ui_reward4");
        markSprite?.sceneObject.SetActive(false);
        mainEffect?.SetActive(false);
        HideProgress();
        Invoke(nameof(DelayTrigger), 0.5f);
    }

    public void DelayTrigger()
    {
        var handler = Handler;
        switch (eventType)
        {
            case EventKind.Passage:
                handler?.RevealEnteranceEvent(dir, passage);
                MakeDoor();
                sounds.PlaySingleSFX("ui_alert3");
                break;
            case EventKind.RewardBox:
                handler?.offers.RewardBoxEvent(transform.positionWorld.X);
                break;
            default:
                handler?.BattleEvent();
                break;
        }

        Invoke(nameof(DelayDestroy), 1f);
    }

    public void DelayDestroy() => SceneObject.Destroy(sceneObject);

    /// <summary>The far side of an opened passage: its door, and the marker goes.</summary>
    public void CreateEnterance()
    {
        MakeDoor();
        isend = true;
        SceneObject.Destroy(sceneObject);
    }

    private void MakeDoor()
    {
        if (sceneObject.parent is not { } room || world.Templates.Get(DungeonLayout.Prefabs + "DungeonRoomEnterance") is not { } template) return;
        var door = template.Create(room).GetComponent<DungeonEnterance>()!;
        door.SetDir(dir, passage);
        door.transform.localPosition = new Vector3(transform.localPosition.X, 0.1f, 0.05f);
    }

    /// <summary>Whether a reveal asks about this marker: any but the boss's, while it has not fired.</summary>
    public bool Revealable => eventType != EventKind.Boss && !isend;

    /// <summary>The marker shows its kind's sign.</summary>
    public void ShowKind()
    {
        if (markSprite != null) markSprite.sprite = world.Assets.Load<SpriteSheet>(SignSheet)?[eventType];
    }
}

/// <summary>A door of a room: the leave door (direction 0) asks to leave, a passage door leads to the room across.</summary>
public sealed class DungeonEnterance : RoomThing, IPointerClickHandler
{
    public int dir;
    public int passage;
    public SpriteRenderer? arrowSprite;
    public SpriteRenderer? bgSprite;
    public Color originColor = Color.white;

    private bool shownOnce;

    protected override void Awake()
    {
        if (bgSprite != null) originColor = bgSprite.color;
    }

    protected override void OnEnable()
    {
        if (shownOnce) return;
        shownOnce = true;
        StartSequence(FadeIn(arrowSprite, Color.white));
        StartSequence(FadeIn(bgSprite, originColor));
    }

    public void SetDir(int d, int p)
    {
        dir = d;
        passage = p;
        if (arrowSprite != null)
            arrowSprite.transform.localRotation = d switch { 1 => -90f, -1 => 90f, -3 => 0f, 3 => 180f, _ => 0f };
    }

    public void OnPointerClick(PointerEventData eventData) => Enter();

    public void Enter()
    {
        if (dir == 0) Handler?.CheckLeaveDungeon();
        else Handler?.walker.EnterRoom(-transform.localPosition.X, dir, passage);
    }
}

/// <summary>A scattered piece of a room, taken with one tap.</summary>
public sealed class DungeonTrash : RoomThing, IPointerClickHandler
{
    public int trashType;
    public bool isend;
    public SpriteRenderer? sprite;

    private bool shownOnce;

    protected override void OnEnable()
    {
        if (shownOnce) return;
        shownOnce = true;
        StartSequence(FadeIn(sprite, Color.white));
    }

    public void OnPointerClick(PointerEventData eventData) => PickTrash();

    public void PickTrash()
    {
        if (isend || !Ready) return;
        isend = true;
        sounds.PlaySingleSFX("env_pick3");
        Handler?.TrashPicked(trashType, transform.positionWorld);
        StartSequence(Destroying());
    }

    public IEnumerator Destroying()
    {
        if (sprite != null)
        {
            float from = sprite.color.a;
            yield return Tween.Over(0.5f, Easing.Linear, t => sprite.color = new Color(1f, 1f, 1f, from * (1f - t)));
        }

        SceneObject.Destroy(sceneObject);
    }
}

/// <summary>
/// What the bodies and the searchable objects share: held for a second they give what they hold, and a second
/// later they go, even if the finger lifted between.
/// </summary>
public abstract class SearchedThing : RoomThing, IPointerDownHandler, IPointerUpHandler
{
    public bool isend;

    public void OnPointerDown(PointerEventData eventData) => MouseDown();

    public void OnPointerUp(PointerEventData eventData) => MouseUp();

    public void MouseDown()
    {
        if (isend || !Ready || IsInvoking(nameof(EndReady)) || IsInvoking(nameof(SelfDestroy))) return;
        Handler?.SearchHold(true);
        sounds.PlayLoopSFX("env_searching2");
        ShowProgress(new Vector3(0f, 0.7f, -0.01f));
        Invoke(nameof(EndReady), 1f);
        Invoke(nameof(SelfDestroy), 2f);
    }

    public void MouseUp()
    {
        if (isend) return;
        if (IsInvoking(nameof(EndReady))) Handler?.TellHold();
        Handler?.SearchHold(false);
        sounds.StopLoopSFX();
        CancelInvoke(nameof(EndReady));
        CancelInvoke(nameof(SelfDestroy));
        HideProgress();
    }

    public void EndReady()
    {
        isend = true;
        Handler?.SearchHold(false);
        sounds.StopLoopSFX();
        HideProgress();
        Searched();
    }

    public void SelfDestroy()
    {
        sounds.StopLoopSFX();
        HideProgress();
        SceneObject.Destroy(sceneObject);
    }

    /// <summary>What the search gives.</summary>
    protected abstract void Searched();
}

/// <summary>A searchable body: loot, and a chance that the hazard moves.</summary>
public sealed class DungeonBody : SearchedThing
{
    /// <summary>0 to 2, drawn by the run when the body's room is first shown.</summary>
    public int bodyType = -1;
    public SpriteRenderer? sprite;

    protected override void OnEnable()
    {
        if (bodyType >= 0) return;
        bodyType = Handler?.BodyTypeIn(sceneObject.parent) ?? 0;
        StartSequence(FadeIn(sprite, Color.white));
    }

    protected override void Searched() => Handler?.DeadbodyEffect(bodyType, transform.positionWorld);
}

/// <summary>A searchable object: an item offer (0), a heal (1) or the reveal of the room's markers (2).</summary>
public sealed class DungeonObj : SearchedThing
{
    public const int Item = 0, Healing = 1, Reveal = 2;

    public int objType;

    protected override void Searched() => Handler?.ObjectSearched(objType, transform.positionWorld.X);
}
