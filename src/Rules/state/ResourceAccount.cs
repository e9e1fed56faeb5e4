namespace Ashroad.Rules.State;

/// <summary>
/// A change of caps, the general resource or food, told after it is made: <see cref="change"/> is what the change
/// asked for (a gain stopped at the cap still tells its whole amount, as the HUD shows it); an amount written
/// outright (<see cref="set"/>) tells no change of its own.
/// </summary>
public readonly record struct ResourceNotice(int type, float change, bool set = false);

/// <summary>
/// The three resources over the resource record, their one owner: the HUD, the shops and the journey read the
/// amounts and the caps here and change them here, and the HUD follows <see cref="changed"/>. The record keeps whole
/// numbers; a change may leave a fraction (a gain of 12.5), which counts until the record is written over by anything
/// else (a load, a test, a setter). Nothing here saves.
/// </summary>
public sealed class ResourceAccount(GameState state)
{
    /// <summary>Every change of an amount made here, told after it is made.</summary>
    public event Action<ResourceNotice>? changed;

    private readonly float[] exactAmounts = new float[3];
    private ResourceData? exactRecord;

    private ref float Stored(int type)
    {
        var record = state.resource;
        switch (type)
        {
            case ResourceRules.Caps: return ref record.canNumber;
            case ResourceRules.General: return ref record.resourceNumber;
            default: return ref record.foodNumber;
        }
    }

    /// <summary>The crafts left for the night camp, which the resource record keeps beside the amounts.</summary>
    public void SetNightTime(int time) => state.resource.nighttime = time;

    /// <summary>Stores an amount into the record as a whole number, halves to even; other types change nothing.</summary>
    public void Set(int type, float num)
    {
        if (!Store(type, num)) return;
        changed?.Invoke(new ResourceNotice(type, 0f, set: true));
    }

    private bool Store(int type, float num)
    {
        if (type is < ResourceRules.Caps or > ResourceRules.Food) return false;
        if (!ReferenceEquals(exactRecord, state.resource))
        {
            exactRecord = state.resource;
            for (int t = ResourceRules.Caps; t <= ResourceRules.Food; t++) exactAmounts[t] = Stored(t);
        }

        exactAmounts[type] = num;
        Stored(type) = ResourceRules.RecordValue(num);
        return true;
    }

    /// <summary>The amount of caps, general resource or food, with the fraction the last change left; 0 for other types.</summary>
    public float Amount(int type)
    {
        if (type is < ResourceRules.Caps or > ResourceRules.Food) return 0f;
        float stored = Stored(type);
        float exact = exactAmounts[type];
        return ReferenceEquals(exactRecord, state.resource) && ResourceRules.RecordValue(exact) == stored ? exact : stored;
    }

    /// <summary>The most of a resource the party can carry at its level; caps have no limit.</summary>
    public float Cap(int type) => type switch
    {
        ResourceRules.General => ResourceRules.GeneralCap(state.progression.BasicLevel()),
        ResourceRules.Food => ResourceRules.FoodCap(state.progression.BasicLevel()),
        _ => float.MaxValue,
    };

    /// <summary>
    /// Adds <paramref name="num"/> (either sign): general resource and food stay between 0 and their cap, caps
    /// have no bound. Returns the new amount.
    /// </summary>
    public float Change(float num, int type)
    {
        float now = Amount(type);
        float next = type == ResourceRules.Caps ? now + num : Math.Clamp(now + num, 0f, Cap(type));
        if (Store(type, next)) changed?.Invoke(new ResourceNotice(type, num));
        return next;
    }
}
