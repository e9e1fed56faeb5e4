using System.Collections;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Platform;

namespace Ashroad.Game.Dungeon;

/// <summary>
/// The hold bar over the room: while a body or an object is held it fills over its search time. It only shows the
/// hold; the second that counts is the held thing's own.
/// </summary>
public sealed class DungeonProcess : Behaviour
{
    public RectTransform? fillBar;
    public Vector2 minsize = new(0f, 152f), maxsize = new(568f, 152f);
    public float searchtime;
    public bool issfx;

    private Sequence? filling;

    private ISounds sounds => world.Need(ref field);

    protected override void Start()
    {
        if (searchtime == 0f) searchtime = 2f;
        if (fillBar != null) fillBar.sizeDelta = minsize;
    }

    public void Fill()
    {
        if (DungeonHandler.instance is not { ready_for_action: true } || fillBar == null) return;
        if (searchtime == 0f) searchtime = 2f;
        issfx = true;
        sounds.PlayLoopSFX("env_searching");
        StopSequence(filling);
        filling = StartSequence(Filling(fillBar));
    }

    private IEnumerator Filling(RectTransform bar)
    {
        var from = bar.sizeDelta;
        yield return Tween.Over(searchtime, Easing.Linear, t => bar.sizeDelta = Vector2.Lerp(from, maxsize, t));
        bar.sizeDelta = maxsize;
        sounds.StopLoopSFX();
        issfx = false;
    }

    public void StopFill()
    {
        if (issfx) sounds.StopLoopSFX();
        issfx = false;
        StopSequence(filling);
        filling = null;
        if (fillBar != null) fillBar.sizeDelta = minsize;
    }
}
