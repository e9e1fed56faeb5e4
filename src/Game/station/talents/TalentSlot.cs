using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;

namespace Ashroad.Game.Station.Talents;

/// <summary>
/// One talent node of the talent screen: its number, its level and whether it may be raised. The talent screen
/// builds these and links them; the detail box reads them and its add-point button raises them.
/// </summary>
public sealed class TalentSlot : Behaviour
{
    public int talentindex;
    public int talentlevel;
    public bool activated;

    /// <summary>The node's highest level, from the tree's shape.</summary>
    public int maxlevel = 5;

    /// <summary>What else a point in this talent changes (talent 13 refreshes the journey's bonus); the talent screen sets it.</summary>
    public Action<TalentSlot>? onRaised;

    public bool IsMaxLevel() => talentlevel == maxlevel;

    /// <summary>Spends a point on the node when it is below its maximum, then shows its detail again in every case.</summary>
    public void AddPoint()
    {
        if (talentlevel < maxlevel && DataHolder.instance is { } holder && holder.playerData.talentpoints > 0)
        {
            talentlevel++;
            holder.AddTalentPoint(talentindex);
            onRaised?.Invoke(this);
        }

        MessageHandler.instance?.ShowTalentDetail(this);
    }
}
