using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Station.Talents;

namespace Ashroad.Game.Station.Talents;

/// <summary>A talent slot's widgets: its round face, the level text and the mark of a slot with points.</summary>
public sealed class TalentSlotView
{
    public required Image face;
    public required Text talentText;
    public required SceneObject pointsMark;
}

/// <summary>
/// One slot of the talent tree: its number, its level and whether it may take points. It becomes available as a
/// root, or when a slot linked to it reaches its maximum, and stays so until a reset. The detail box reads it and
/// its add-point button raises it.
/// </summary>
public sealed class TalentSlot : BoundBehaviour<TalentSlotView>, IPointerClickHandler, ITalentSlot
{
    private DataHolder Holder => world.Need(ref field);

    private IDetailBoxes messages => world.Need(ref field);
    private Acts acts => world.Need(ref field);

    public int talentindex;
    public int talentlevel;
    public bool activated;

    int ITalentSlot.talentindex => talentindex;

    int ITalentSlot.talentlevel => talentlevel;

    bool ITalentSlot.activated => activated;

    /// <summary>The slot's highest level, from the tree's shape.</summary>
    public int talentmax = 5;

    /// <summary>The slots this one makes available when it reaches its maximum.</summary>
    public List<TalentSlot> connectedSlot = [];

    /// <summary>What else a point in this talent shows (a gift, the stat panel, the journey's bonus); the talent screen sets it.</summary>
    public Action<TalentSlot, TalentOutcome>? onRaised;

    // Darkened, not see-through: at half alpha the links drawn under the faces showed through the locked ones.
    public static readonly Color Dim = new(0.5f, 0.5f, 0.5f, 1f);

    public bool IsMaxLevel() => talentlevel == talentmax;

    public int GetTalentLevel() => talentlevel;

    public bool IsActivated() => activated;

    private void ShowLevel()
    {
        if (TryView(out var v)) v.talentText.text = TalentRules.LevelLabel(talentlevel, talentmax);
    }

    /// <summary>Back to no points and not available; a root is available again at once.</summary>
    public void ResetTalentSlot()
    {
        activated = false;
        talentlevel = 0;
        ShowLevel();
        if (TryView(out var v))
        {
            v.pointsMark.SetActive(false);
            v.face.color = Dim;
        }

        if (TalentRules.IsRoot(talentindex)) Activated();
    }

    protected override void OnEnable()
    {
        var holder = Holder;
        var tree = holder.playerData.talentTree;
        talentlevel = talentindex >= 0 && talentindex < tree.Count ? tree[talentindex] : 0;
        if (talentlevel > 0)
        {
            Activated();
            if (TryView(out var v)) v.pointsMark.SetActive(true);
        }

        ShowLevel();
        if (TalentRules.IsRoot(talentindex)) Activated();
        CheckConnected();
    }

    /// <summary>At its maximum the slot makes every linked slot available.</summary>
    public void CheckConnected()
    {
        if (!IsMaxLevel()) return;
        foreach (var slot in connectedSlot) slot.Activated();
    }

    public void Activated()
    {
        activated = true;
        if (TryView(out var v)) v.face.color = Color.white;
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => ClickTalent();

    public void ClickTalent()
    {
        Services.SoundManager.Sfx("ui_pop3");
        messages.ShowTalentDetail(this);
    }

    /// <summary>Spends a point on the slot when it is below its maximum and a point is left, then shows
    /// its detail again in every case.</summary>
    public void AddPoint()
    {
        var outcome = TalentDesk.AddPoint(Holder.gameState, new TalentOrder(talentindex));
        if (acts.Done(outcome))
        {
            talentlevel = outcome.level;
            if (TryView(out var v)) v.pointsMark.SetActive(true);
            ShowLevel();
            CheckConnected();
            TalentHandler.instance?.Refresh();
            onRaised?.Invoke(this, outcome);
        }

        messages.ShowTalentDetail(this);
    }
}
