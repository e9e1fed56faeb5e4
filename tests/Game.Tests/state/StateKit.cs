using Ashroad.Game.Journey;
using Ashroad.Game.Scenes;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.State;

/// <summary>A booted holder in a seeded world, with the save log and the journey's road state at hand.</summary>
internal sealed class StateKit : IDisposable
{
    public static readonly string[] SaveNames = ["SavePlayerData", "SaveResourceData", "SaveInformationData", "SaveEnvironmentData"];

    public StateKit(int seed = 1)
    {
        World = new TestWorld(seed: seed);
        Holder = World.World.Register(new SceneObject("DataHolder").AddComponent<DataHolder>());
        // The one way a screen acts, as both scenes serve it.
        World.World.Register(new Acts(World.World));
    }

    public TestWorld World { get; }

    public DataHolder Holder { get; }

    public PlayerData Player => Holder.playerData;

    /// <summary>How many saves of each record the log holds, in the order of <see cref="SaveNames"/>.</summary>
    public int[] SaveCounts() => [.. SaveNames.Select(n => World.Log.Count(l => l == n))];

    /// <summary>The save names written while <paramref name="action"/> ran.</summary>
    public List<string> SavesDuring(Action action)
    {
        var before = SaveCounts();
        action();
        var after = SaveCounts();
        var saved = new List<string>();
        for (int i = 0; i < SaveNames.Length; i++)
            for (int n = before[i]; n < after[i]; n++) saved.Add(SaveNames[i]);
        return saved;
    }

    /// <summary>Puts the party on the road (or at the night camp) through the journey's flags.</summary>
    public TravelScenario Journey(bool istravel, bool iscamp)
    {
        var journey = TravelScenario.instance ?? NewJourney();
        journey.istravel = istravel;
        journey.iscamp = iscamp;
        return journey;
    }

    // As the scene builder makes it: the journey serves its own type and the journey's seam, with the texts and the
    // sound it reaches as an event ends (a test that reaches more of the road builds it: RoadNeighbours).
    private TravelScenario NewJourney()
    {
        var world = World.World;
        var journey = world.Register(new SceneObject("Journey").AddComponent<TravelScenario>()).WithDoors();
        world.Register<IJourney>(journey);
        if (!world.Has<ITexts>()) world.Register<ITexts>(journey.sceneObject.AddComponent<LocalizationManager>());
        if (!world.Has<ISounds>()) world.Register<ISounds>(journey.sceneObject.AddComponent<SoundManager>());
        return journey;
    }

    public void Dispose() => World.Dispose();
}
