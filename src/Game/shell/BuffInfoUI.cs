using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Platform;

namespace Ashroad.Game.Shell;

/// <summary>
/// The small collapsible panel of conditions that affect the journey: a visitor at the station, the travel buff,
/// hunger, known dig sites and large finds ahead, a fruit's effect. The journey, road events, items and story add
/// and remove the marks; the saved conditions come back when the game scene starts.
/// </summary>
public sealed class BuffInfoUI : BoundHandler<BuffInfoUI, StatusMarksView>
{
    private DataHolder Holder => world.Need(ref field);

    public const int Station = 0, Visitor = 1, TravelBuff = 2, Hunger = 3, DigSite = 4, LargeObject = 5, Fruit = 7;
    public const int MarkCount = 8;

    public SceneObject infoMarkSum => view.infoMarkSum;
    public SceneObject infoarrowup => view.infoarrowup;
    public SceneObject infoarrowdown => view.infoarrowdown;

    /// <summary>One mark per type; type 6 has none in this game and stays hidden.</summary>
    public SceneObject[] infomarks => view.infomarks;

    /// <summary>What the open row says while no mark is shown, so the toggle never opens onto nothing.</summary>
    public SceneObject emptyNote => view.emptyNote;

    /// <summary>The hint of each mark, shown when the mark is tapped.</summary>
    public Text[] hintTexts => view.hintTexts;

    /// <summary>Whether the travel canvas is up, where the marks chime as they come; the journey sets it.</summary>
    public Func<bool> travelCanvasShown = () => true;

    protected override void Start()
    {
        if (!isInstance) return;
        var holder = Holder;
        var info = holder.informationData;
        if (info.travelBuff > 0) AddBuffInfo(TravelBuff, MessageHandler.SystemText("travelbuff_text", info.travelBuff - 1), false);
        if (info.isHungry) AddBuffInfo(Hunger, MessageHandler.SystemText("negativeeffect_text", 0), false);
        if (info.excavationInfo > 0) AddBuffInfo(DigSite, MessageHandler.SystemText("excavationfield_text", 2 * info.excavationInfo - 1), false);
        if (info.largeobjectInfo > 0) AddBuffInfo(LargeObject, MessageHandler.SystemText("largeobject_text", 2 * info.largeobjectInfo - 1), false);
        if (holder.playerData.fruitEffect > 0) AddBuffInfo(Fruit, MessageHandler.SystemText("fruiteffect_text", holder.playerData.fruitEffect - 1), false);
    }

    /// <summary>Shows mark <paramref name="type"/> and opens the panel; an empty text keeps the mark's earlier hint.</summary>
    public void AddBuffInfo(int type, string text, bool addedsound)
    {
        if (type < 0 || type >= infomarks.Length) return;
        if (addedsound && travelCanvasShown()) SoundManager.Sfx("ui_alert6");
        if (type == TravelBuff && Holder.informationData.travelBuff > 0)
        {
            if (NameOf(infomarks[type]) is { } label) label.text = MessageHandler.SystemText("travelbuff_name", Holder.informationData.travelBuff - 1);
        }

        if (!string.IsNullOrEmpty(text)) hintTexts[type].text = text;
        infomarks[type].SetActive(true);
        if (!heldShut)
        {
            ShowInfoMarks();
            return;
        }

        openOnRelease = true;
        ShowEmptyNote();
    }

    private bool heldShut, openOnRelease;

    /// <summary>
    /// A screen the open column would stand over (a facility's inside) holds it shut: a mark that comes meanwhile
    /// (the town's traveller arriving during a training) is added without opening it over the wall.
    /// </summary>
    public void HoldShut()
    {
        if (heldShut) return;
        heldShut = true;
        openOnRelease = isOpen;
        if (isOpen) HideInfoMarks();
    }

    /// <summary>The screen has gone: the column opens again if it was open before, or a mark came meanwhile.</summary>
    public void ReleaseHold()
    {
        if (!heldShut) return;
        heldShut = false;
        if (openOnRelease) ShowInfoMarks();
        openOnRelease = false;
    }

    /// <summary>Hides mark <paramref name="type"/> and its open hint; the panel stays as it is, even when that was the last mark.</summary>
    public void RemoveBuffInfo(int type)
    {
        if (type >= 0 && type < infomarks.Length)
        {
            infomarks[type].SetActive(false);
            hintTexts[type].sceneObject.parent?.SetActive(false);
        }

        ShowEmptyNote();
    }

    public void ShowInfoMarks()
    {
        infoMarkSum.SetActive(true);
        infoarrowup.SetActive(true);
        infoarrowdown.SetActive(false);
        ShowEmptyNote();
    }

    /// <summary>
    /// How far down the open column reaches: the foot of its lowest shown mark's name, in canvas pixels up from the
    /// canvas' middle; null while it is shut or shows no mark.
    /// </summary>
    public float? columnFoot
    {
        get
        {
            if (!isBound || !infoMarkSum.activeInHierarchy) return null;
            int shown = infomarks.Count(m => m.activeSelf);
            if (shown == 0) return null;
            int rows = (shown + BuffInfoLayout.MarksPerRow - 1) / BuffInfoLayout.MarksPerRow;
            return BuffInfoLayout.ToggleY - (rows - 1) * BuffInfoLayout.RowPitch - BuffInfoLayout.MarkFoot;
        }
    }

    private void ShowEmptyNote()
    {
        emptyNote.SetActive(!infomarks.Any(m => m.activeSelf));
        namesUneven = true;
    }

    // The names are set once their texts are in, after the frame's starts have filled them.
    private bool namesUneven = true;

    protected override void LateUpdate()
    {
        if (!namesUneven || !isBound) return;
        namesUneven = false;
        EvenNames();
    }

    /// <summary>
    /// The shown marks' names in one size: each shrank on its own to fit its narrow box, so "Lucky Find" stood in a
    /// smaller type than "Visitor" beside it. All take the size the longest of them needs, and their glyphs are made
    /// at that size before the frame draws.
    /// </summary>
    public void EvenNames()
    {
        float size = BuffInfoLayout.NameMaxSize;
        foreach (var mark in infomarks)
        {
            if (NameOf(mark) is not { } name) continue;
            name.resizeTextMaxSize = BuffInfoLayout.NameMaxSize;
            if (mark.activeSelf && name.text.Length > 0) size = MathF.Min(size, name.resolvedFontSize);
        }

        // The size depends on the window's own measures, so the title's rehearsal of the game scene readies the
        // names at another: made in the draw, a name's glyphs going onto a page the frame has already drawn from
        // held the frame until the driver had finished everything drawn before them (5 to 15 ms of the game's
        // first frame from a continued save).
        foreach (var mark in infomarks)
        {
            if (NameOf(mark) is not { } name) continue;
            name.resizeTextMaxSize = size;
            if (mark.activeSelf && name.text.Length > 0) name.PrepareAhead(name.text);
        }
    }

    // The mark's own label, two levels below it.
    private static Text? NameOf(SceneObject mark) =>
        mark.childCount > 0 && mark.GetChild(0).childCount > 0 ? mark.GetChild(0).GetChild(0).GetComponent<Text>() : null;

    public void HideInfoMarks()
    {
        infoMarkSum.SetActive(false);
        infoarrowup.SetActive(false);
        infoarrowdown.SetActive(true);
    }

    /// <summary>The toggle button.</summary>
    public void SwitchInfoMarks()
    {
        SoundManager.Sfx("ui_slide");
        if (infoMarkSum.activeSelf) HideInfoMarks();
        else ShowInfoMarks();
    }

    public bool isOpen => infoMarkSum.activeSelf;
}
