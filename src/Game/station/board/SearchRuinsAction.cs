using System.Collections;
using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Game.Seams;
using Ashroad.Platform;

namespace Ashroad.Game.Station.Board;

/// <summary>
/// A hold button: while it is held its bar fills over <see cref="searchtime"/> seconds, and each time it is full
/// its action runs (a ruins search, or a faction hub's action) and it starts filling again.
/// </summary>
public sealed class SearchRuinsAction : BoundBehaviour<RectTransform>, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>0 the ruins search; 1 and 2 a faction hub's action.</summary>
    public int searchType;
    public float searchtime;
    /// <summary>The bar that fills while the button is held.</summary>
    public RectTransform fillBar => view;
    public Vector2 minsize = new(0f, 152f), maxsize = new(568f, 152f);
    public bool isfill;
    public BuildingController? buildingController;

    private Sequence? filling;
    private string? loop;

    protected override void Start()
    {
        if (searchtime == 0f) searchtime = 2f;
        fillBar.sizeDelta = minsize;
    }

    public void OnPointerDown(PointerEventData eventData) => Fill();

    public void OnPointerUp(PointerEventData eventData) => StopFill();

    public void OnPointerExit(PointerEventData eventData)
    {
        if (isfill) StopFill();
    }

    public void Fill()
    {
        if (searchtime == 0f) searchtime = 2f;
        loop = searchType switch
        {
            0 => "env_searching",
            1 => "env_crunch",
            2 => "ui_anvil3",
            _ => null,
        };
        if (loop != null) SoundManager.Loop(loop);
        isfill = true;
        StopSequence(filling);
        filling = StartSequence(nameof(Filling));
    }

    public IEnumerator Filling()
    {
        var start = fillBar.sizeDelta;
        yield return Tween.Over(searchtime, null, k => fillBar.sizeDelta = start + (maxsize - start) * k, finalStep: false);
        fillBar.sizeDelta = maxsize;
        if (searchType is 1 or 2) world.Need<IFactionHub>().Faction2n3Action();
        else if (searchType == 0) buildingController?.SearchRuins();
        yield return Wait.Seconds(0.1f);
        fillBar.sizeDelta = minsize;
        if (isfill) filling = StartSequence(nameof(Filling));
    }

    public void StopFill()
    {
        if (loop != null) SoundManager.StopLoop();
        isfill = false;
        StopSequence(filling);
        StopSequence(nameof(Filling));
        filling = null;
        fillBar.sizeDelta = minsize;
    }
}
