using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.State;

/// <summary>
/// The one persistent game-state object: the four live records, start-up of the whole game, the constant card
/// and weapon tables, the channel switch, the save and cloud flags, and the music and sound switches. It is created
/// in the title scene and survives every scene change (the tap spark, <c>TapSpark</c> in scenery/, lives beside it).
/// </summary>
public sealed partial class DataHolder : Handler<DataHolder>, ISoundSwitches
{
    private static readonly WorldStatic<int> DeployCount = new(2);

    /// <summary>Distribution channel: 0 store with ads, 1 game services, 2 publisher's kit (the default).</summary>
    public static int deployCount
    {
        get => DeployCount.Value;
        set => DeployCount.Value = value;
    }

    public PlayerData playerData = new();
    public ResourceData resourceData = new();
    public InformationData informationData = new();
    public EnvironmentData envData = new();

    /// <summary>Where the party is in its trip; the journey loop changes it, the rules and screens read it.</summary>
    public Trip trip { get; } = new();

    /// <summary>Stamina cost per card id 0 to 29.</summary>
    public List<int> cardCost = [3, 4, 2, 3, 3, 2, 3, 4, 3, 3, 4, 2, 4, 4, 4, 3, 3, 2, 2, 2, 2, 3, 4, 3, 3, 2, 4, 3, 3, 3];

    public float staminarate = 5f;
    public bool ismusic = true;
    public bool issfx = true;
    public GameData? talentdata;
    public List<StationData> stationDatas = new();
    public bool isbadroll;
    public int loadcheck;
    public List<int> meleecardList = [4, 5, 6, 7, 13, 19, 20, 21, 22, 28, 30, 31, 43];
    public List<int> rangecardList = [8, 9, 10, 11, 14, 23, 24, 25, 26, 29, 32, 33, 44];
    public List<int> elitecardList = [12, 27, 42];
    public List<int> newaddedcard = new();
    public bool savefile_protect;
    public bool uploadlock = true;
    public List<float> meleeweaponSpd = [3, 5, 3, 4, 4, 5, 6, 6, 4, 4, 5, 4, 5, 5, 3];
    public List<float> rangeweaponSpd = [3, 4, 3, 5, 4, 6, 5, 6, 5, 4, 6, 4, 5, 3, 4, 3, 6, 4];
    public GameDataFloat? moduletraitData;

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

        SoundSwitches.source = this;
        SceneObject.DontDestroyOnLoad(sceneObject);

        talentdata = world.Assets.Load<GameData>("GameData/TalentAmount");
        var prefs = world.Preferences;
        if (prefs.HasKey("IS_MUSIC")) ismusic = prefs.GetInt("IS_MUSIC") == 1;
        if (prefs.HasKey("IS_SFX")) issfx = prefs.GetInt("IS_SFX") == 1;
        for (int n = 1; n <= 35; n++)
        {
            var station = world.Assets.Load<StationData>("StationData/StationData (" + n + ")");
            if (station != null) stationDatas.Add(station);
            else Log.Line($"Station {n} is missing from the content; the world map will lack it");
        }

        playerData = new PlayerData();
        resourceData = new ResourceData();
        informationData = new InformationData();
        envData = new EnvironmentData();
        moduletraitData = world.Assets.Load<GameDataFloat>("GameData/ModuleTrait");
        LoadData();

        if (playerData.chapterCompleted1.Count > 0 && !playerData.chapterCompleted1[0] && playerData.playerLevel == 50)
            playerData.playerExp = 0;

        if (deployCount == 1) StartGameServices();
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

    bool ISoundSwitches.ismusic => ismusic;

    bool ISoundSwitches.issfx => issfx;

    public bool GetMusic() => ismusic;

    public bool GetSFX() => issfx;
}
