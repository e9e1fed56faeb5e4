using System.Numerics;

namespace Ashroad.Rules.Story;

/// <summary>Where the tutorial hand goes: a spot with an action (1 tap, 2 hold or drag on the spot, 3 done).</summary>
public readonly record struct HandPlacement(Vector3 pos, int action)
{
    public static HandPlacement At(float x, float y, int action) => new(new Vector3(x, y, StoryRules.HandDepth), action);
}

/// <summary>What the quick menu and the travel screen show at a story step.</summary>
public sealed record QuickMenuShown(bool hideFirst, IReadOnlyList<int>? children, bool goBtn2, bool trashcan, bool autoButton)
{
    /// <summary>Whether quick-menu child <paramref name="child"/> is shown.</summary>
    public bool Shows(int child) => children == null || children.Contains(child);
}

/// <summary>One story step: where it plays, the scene that runs on entry, and what ends it.</summary>
public sealed record StoryStep(int step, string place, string? scene, string endedBy, int next, bool savedAtOnce);

/// <summary>
/// The story's step tables: which scene each step runs, the quick-menu buttons it lets the player see, where the
/// town tutorial points, and which saved values the runner accepts. Plain data and functions of the two counters.
/// </summary>
public static class StoryRules
{
    public const float HandDepth = -6f;
    public const int NewGame = 1;
    public const int TownTutorial = 9;
    public const int FreePlay = 10;

    // The town lesson's steps (the player's town step): the facility whose lesson is due, by its number on the town
    // board, then all four done; none before the lesson starts and after its reward.
    public const int TownOver = 0;
    public const int TownMerchant = 1;
    public const int TownDepot = 2;
    public const int TownWorkshop = 3;
    public const int TownBarrack = 4;
    public const int TownDone = 5;

    /// <summary>The opening story, step by step.</summary>
    public static readonly IReadOnlyList<StoryStep> Steps =
    [
        new(1, "start station", "Scenario1", "scene 1 at its end", 2, true),
        new(2, "start station", "Scenario2", "the ruins search at 25", 3, true),
        new(3, "start station", "Scenario3", "scene 3 at its end", 4, true),
        new(4, "start station", "Scenario4", "the bag closed fully equipped", 5, true),
        new(5, "start station", "Scenario5", "scene 5 at its end", 6, true),
        new(6, "start station", "Scenario6", "the first night's camp", 7, false),
        new(7, "night camp", "Scenario7", "the second night's camp", 8, false),
        new(8, "night camp", "Scenario8", "the arrival", 9, false),
        new(9, "any station", "Scenario9", "the tutorial reward", 10, true),
        new(10, "any station", null, "(final)", 10, false),
    ];

    /// <summary>Whether a saved story step is one the tables know.</summary>
    public static bool IsStoryStep(int step) => step is >= 0 and <= FreePlay;

    /// <summary>Whether a saved town step is one the tables know.</summary>
    public static bool IsTownStep(int town) => town is >= TownOver and <= TownDone;

    /// <summary>The scene a step runs on entry; none at 0 and 10.</summary>
    public static string? SceneOf(int step) => step is >= 1 and <= 9 ? "Scenario" + step.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;

    /// <summary>The quick-menu visibility of <c>ContinueScenario</c>.</summary>
    public static QuickMenuShown QuickMenu(int step) => step switch
    {
        >= 9 => new QuickMenuShown(false, null, false, false, true),
        >= 1 and <= 5 => new QuickMenuShown(true, [1], false, false, false),
        // The map lesson is the one way out of the home station: a Set off beside it skipped the lesson.
        6 => new QuickMenuShown(true, [1, 5, 10], false, false, false),
        7 => new QuickMenuShown(true, [1, 5, 10], false, false, false),
        8 => new QuickMenuShown(true, [1, 5, 10, 7], false, true, false),
        _ => new QuickMenuShown(true, [], false, false, false),
    };

    /// <summary>The hand each scene places when it runs (scene 7 by the crafts left at the camp).</summary>
    public static HandPlacement? SceneHand(int step, int craftsLeft) => step switch
    {
        2 => HandPlacement.At(0f, -5.3f, 2),
        3 => HandPlacement.At(0f, 1f, 3),
        4 => HandPlacement.At(0f, 2f, 1),
        5 => HandPlacement.At(0f, 0f, 3),
        6 => HandPlacement.At(-2.9f, 5f, 1),
        7 => CampHand(craftsLeft),
        _ => null,
    };

    /// <summary>The first camp points at the craft action while all three crafts are left, else at going on.</summary>
    public static HandPlacement CampHand(int craftsLeft) => HandPlacement.At(craftsLeft == 3 ? 2.2f : -2.2f, 0.4f, 1);

    /// <summary>Where the hand points outside for the due facility of the town tutorial; none at other town steps.</summary>
    public static HandPlacement? TownHand(int town) => town switch
    {
        TownMerchant => HandPlacement.At(-2.3f, -5.3f, 1),
        TownDepot => HandPlacement.At(-0.75f, -5.3f, 1),
        TownWorkshop => HandPlacement.At(0.75f, -5.3f, 1),
        TownBarrack => HandPlacement.At(2.3f, -5.3f, 1),
        _ => null,
    };
}
