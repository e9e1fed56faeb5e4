namespace Ashroad.Rules.State;

/// <summary>The three resources' caps, how the record keeps them, and what a gain launches.</summary>
public static class ResourceRules
{
    public const int Caps = 0;
    public const int General = 1;
    public const int Food = 2;

    /// <summary>Keys that tie the pieces of one animated gain together; at most this many gains animate at once.</summary>
    public const int AnimationKeys = 20;

    public const int BulletPool = 60;
    public const int MaxBulletsPerGain = 20;

    public static float GeneralCap(int basicLevel) => 400 + 100 * Math.Clamp(basicLevel, 1, ProgressionRules.MaxBasicLevel);

    public static float FoodCap(int basicLevel) => 95 + 5 * Math.Clamp(basicLevel, 1, ProgressionRules.MaxBasicLevel);

    /// <summary>What a hungry party eats at once when it has it.</summary>
    public const float HungryMeal = 20f;

    /// <summary>A hungry party off the road (or at its camp) eats its meal as soon as it holds one.</summary>
    public static bool EatsWhenHungry(bool hungry, bool onTheRoad, float food) => hungry && !onTheRoad && food >= HungryMeal;

    /// <summary>The whole number the record stores for a live amount, halves to even.</summary>
    public static int RecordValue(float amount) => (int)Math.Round((decimal)amount, MidpointRounding.ToEven);

    /// <summary>How many flying icons a gain may launch: its rounded amount, at most twenty.</summary>
    public static int BulletLimit(float amount) => Math.Min(RecordValue(amount), MaxBulletsPerGain);

    /// <summary>Where a gain's icons and numbers fly to on the HUD, by type.</summary>
    public static float TargetX(int type) => type switch
    {
        Caps => -230f,
        General => -65f,
        Food => 105f,
        _ => 0f,
    };

    /// <summary>A resource pack's base amount and resource, by the pack's material index (1 to 6).</summary>
    public static (int type, int basis)? Pack(int index) => index switch
    {
        1 => (General, 50),
        2 => (General, 150),
        3 => (General, 450),
        4 => (Food, 25),
        5 => (Food, 50),
        6 => (Food, 100),
        _ => null,
    };

    /// <summary>
    /// What a pack gives: a draw between 0.85 and 1.15 of its base, or the top of that range once the legendary set
    /// that improves packs is complete, rounded half to even. <paramref name="draw"/> is a uniform 0..1.
    /// </summary>
    public static int PackAmount(int basis, bool topOfRange, float draw)
    {
        decimal low = 0.85m * basis, high = 1.15m * basis;
        decimal amount = topOfRange ? high : low + (high - low) * (decimal)Math.Clamp(draw, 0f, 1f);
        return (int)Math.Round(amount, MidpointRounding.ToEven);
    }
}
