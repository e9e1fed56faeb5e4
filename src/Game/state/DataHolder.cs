using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.State;

/// <summary>
/// The one persistent game-state object: the design's front over the game's state (<see cref="GameState"/>: the
/// four live records, the trip, the constant card and weapon tables and each room's state service), start-up of the
/// whole game, the channel switch, the save and cloud flags, and the music and sound switches. Each operation
/// forwards to the service of its room and saves what the service names. It is created in the title scene and
/// survives every scene change (the tap spark, <c>TapSpark</c> in scenery/, lives beside it).
/// </summary>
public sealed partial class DataHolder : Handler<DataHolder>
{
    private static readonly WorldStatic<int> DeployCount = new(2);

    /// <summary>Distribution channel: 0 store with ads, 1 game services, 2 publisher's kit (the default).</summary>
    public static int deployCount
    {
        get => DeployCount.Value;
        set => DeployCount.Value = value;
    }

    private GameState? madeState;

    /// <summary>The game's state: the records and the rules' services over them, on the world's rules random.</summary>
    public GameState gameState => madeState ??= NewState();

    private GameState NewState()
    {
        var made = new GameState(world.Random);
        made.mapMarksChanged += type => StateLinks.Current.MapMarksChanged(type);
        return made;
    }

    public float staminarate = 5f;
    public bool ismusic = true;
    public bool issfx = true;
    public bool isbadroll;

    /// <summary>Whether this copy removed itself because a holder already existed.</summary>
    public bool isDuplicate { get; private set; }

    protected override void Awake()
    {
        world.Input.multiTouchEnabled = false;
        if (!isInstance)
        {
            isDuplicate = true;
            SceneObject.Destroy(sceneObject);
            return;
        }

        SceneObject.DontDestroyOnLoad(sceneObject);

        var prefs = world.Preferences;
        if (prefs.HasKey("IS_MUSIC")) ismusic = prefs.GetInt("IS_MUSIC") == 1;
        if (prefs.HasKey("IS_SFX")) issfx = prefs.GetInt("IS_SFX") == 1;
        // Read at the title's second frame, or sooner where something asks for them (a first start's new world).
        gameState.ReadTablesWhenNeeded(ReadTables);

        // New records, made when first read: the title's first frame reads none, and the saved ones replace them.
        gameState.ForgetRecords();
        files.LoadBehindTitle(restoreMissing: true, () =>
        {
            gameState.progression.DropExpAtTopLevel();
            recordsLoaded?.Invoke();
        });

        if (deployCount == 1) Cloud.StartGameServices();
    }

    // The 37 content tables: tens of milliseconds of the title's start, much of it compiling the readers of their shapes.
    private void ReadTables()
    {
        talentdata = world.Assets.Load<GameData>("GameData/TalentAmount");
        var stations = gameState.stations;
        for (int n = 1; n <= 35; n++)
        {
            var station = world.Assets.Load<StationData>("StationData/StationData (" + n + ")");
            if (station != null) stations.Add(station);
            else Log.Line($"Station {n} is missing from the content; the world map will lack it");
        }

        moduletraitData = world.Assets.Load<GameDataFloat>("GameData/ModuleTrait");
    }

    /// <summary>Raised once the start's records are in place (at once, or after the title's first frames when they
    /// were read behind it): the title then tells what the load found.</summary>
    public event Action? recordsLoaded;

    private bool titleDrawn;

    protected override void Update()
    {
        // The title's first frame is drawn without the tables and the save; the next reads the tables and hands the
        // save's reading to the save writer.
        if (!titleDrawn)
        {
            titleDrawn = true;
            return;
        }

        gameState.ReadWaitingTables();
        if (files.loading) files.ReadBehind();
    }

    public bool TurnMusic()
    {
        ismusic = !ismusic;
        world.Preferences.SetInt("IS_MUSIC", ismusic ? 1 : -1);
        world.Preferences.Save();
        return ismusic;
    }

    public bool TurnSFX()
    {
        issfx = !issfx;
        world.Preferences.SetInt("IS_SFX", issfx ? 1 : -1);
        world.Preferences.Save();
        return issfx;
    }

    public bool GetMusic() => ismusic;
    public bool GetSFX() => issfx;
}
