using System.Globalization;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Story;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Dev;

/// <summary>A number field of the developer panel: empty until set, or a whole number its buttons keep between
/// <see cref="min"/> and <see cref="max"/>, what the buttons reading it can take.</summary>
public sealed class NumberField : Behaviour
{
    public string text = "";
    public Text? shown;
    public int min;
    public int max = int.MaxValue;

    /// <summary>The whole number in the field, or null when it is empty or holds something else.</summary>
    public int? value => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;

    public void Set(string newText)
    {
        text = newText;
        if (shown != null) shown.text = text.Length == 0 ? "-" : text;
    }

    public void Step(int by) => Set(((int)Math.Clamp((long)(value ?? min) + by, min, max)).ToString(CultureInfo.InvariantCulture));
}

/// <summary>
/// The developers' panel: buttons that grant items, cards, points, faction progress, legendary pieces, chips,
/// modules and blueprints, and fire test effects, through the same operations the game uses. Nothing in the game
/// calls it; a developer key opens it. It reaches the rooms through what the scene builder registered, and a button
/// into a room the scene lacks stays greyed.
/// </summary>
public sealed class DebugScript : BoundHandler<DebugScript, DebugView>
{
    public const KeyCode OpenKey = KeyCode.F3;
    public static readonly Vector3 DropPoint = new(-2.1f, 1.5f, -0.2f);
    public static readonly Vector3 SkillPointsFrom = new(0f, -3f, 0f);

    public Camera? maincamera;

    // The number fields under the names the buttons read them by.
    public NumberField itemtype => view.fields[0];
    public NumberField itemindex => view.fields[1];
    public NumberField itemlevel => view.fields[2];
    public NumberField itemcount => view.fields[3];
    public NumberField traitindex => view.fields[4];
    public NumberField skillindex => view.fields[5];
    public NumberField moduletype => view.fields[6];
    public NumberField moduleindex => view.fields[7];

    /// <summary>The output line under the buttons.</summary>
    public Text debugText => view.output;

    /// <summary>The panel the key shows and hides.</summary>
    public SceneObject panel => view.panel;

    /// <summary>Each button with the test of whether what it calls exists yet.</summary>
    public readonly List<(Button button, Func<bool> ready)> buttons = [];

    protected override void Start() => maincamera = world.MainCamera;

    protected override void Update()
    {
        if (world.Input.GetKeyDown(OpenKey)) Toggle();
    }

    public void Toggle()
    {
        panel.SetActive(!panel.activeSelf);
        if (panel.activeSelf) Refresh();
    }

    /// <summary>Greys out the buttons whose operations are not in the game yet.</summary>
    public void Refresh()
    {
        foreach (var (button, ready) in buttons) button.interactable = ready();
    }

    private DataHolder Holder => world.Need(ref field);


    private void Say(string line)
    {
        Log.Line(line);
        debugText.text = line;
    }

    // ---- the buttons ----

    public void TestSound() => SoundManager.Sfx("ui_alert");

    public void AddTestItem()
    {
        if (itemtype.value is not { } type || itemindex.value is not { } index || itemlevel.value is not { } level
            || itemcount.value is not { } count || traitindex.value is not { } trait || Holder is not { } holder) return;
        var detail = new ItemDetail(type, index, level, 0f, holder.gameState.gear.WeaponSpeed(type, index, false), count, trait, World.Current.Random);
        ItemGenerator.GiveToBag(detail);
    }

    public void TestObjective(int ignored) => world.Need<IObjectives>().ReciveObjective();

    public void GainSkillPoints(int points) => world.Need<IBarrack>().GainSkillPoints(points, SkillPointsFrom);

    public void AddSkill()
    {
        if (skillindex.value is not { } index) return;
        var holder = Holder;
        int level = holder.GetCardLevel(index);
        if (level <= 2) holder.SetCardLevel(index, level + 1);
    }

    public void AddAllSkill()
    {
        SoundManager.Sfx("ui_reward1");
        Holder.GetAllSkills();
    }

    public void UploadTest()
    {
        Rooms.Of<StationStay>()?.StartCloudUpload();
    }

    public void AddFactionLevel(int faction) => world.Need<IFactionHub>().GainFactionLevel(faction);

    public void TestDropItem() =>
        ItemGenerator.DropToBag(DropPoint, new ItemDetail(7, 0, 1, 0f, 0f, 1, 0, World.Current.Random), false, 0.5f, 0.5f);

    public void TestAddFaction2Mech()
    {
        var holder = Holder;
        for (int i = 0; i < 3; i++) holder.gameState.factions.AdjustFaction2Mech(i, 1);
        holder.SavePlayerData();
    }

    public void ResetFaction2Mech() => Holder.ResetFaction2Mech();

    public void AddFaction0Progress()
    {
        for (int t = 1; t <= 3; t++) world.Need<IFactionHub>().Faction0QuestProgressCheck(t);
    }

    public void AddFaction1Progress()
    {
        for (int t = 1; t <= 3; t++) world.Need<IFactionHub>().Faction1QuestProgressCheck(t);
    }

    public void TestGetPackage() => Rooms.Of<BuildingController>()?.GetQuestPackage();

    public void Consumefoods() => Rooms.Of<IResourceBars>()?.AdjustResource(-500, 2);

    public void AddResourceCard() => Rooms.Of<GatherHandler>()?.AddTestCard();

    public void AddLegendaryCount(int file)
    {
        Holder.AddLegendaryCount(file);
        world.Need<ILegendaryFiles>().RefreshUI();
    }

    public void TestChapterEffect(int chapter) => Rooms.Of<ChapterEffect>()?.SetAndShow(chapter);

    public void TestChapterComplete(int chapter)
    {
        Rooms.Of<ChapterEffect>()?.SetAndShow(chapter + 1);
        Holder.SetChapterComplete(0);
    }

    /// <summary>
    /// Enters hub <paramref name="spot"/> where a hub can stand: at a station. On the road, a camp included, the hub's
    /// way in refuses, and the button said nothing; it says why now.
    /// </summary>
    public void TestEnterFactionHub(int spot)
    {
        if (Rooms.Of<TravelScenario>() is { istravel: true } journey)
        {
            Say(journey.iscamp ? "a faction hub opens at a station, not at a night camp" : "a faction hub opens at a station, not on the road");
            return;
        }

        world.Need<IFactionHub>().TestEnter(spot);
    }

    public void AddTemperPoints(int amount)
    {
        Holder.AdjustTemperPoint(amount);
        SoundManager.Sfx("ui_reward1");
    }

    public void TestAddChip(int chip) => world.Need<ILegendaryFiles>().AddChip(chip);

    public void TestResetChip() => world.Need<ILegendaryFiles>().ResetChip();

    public void TestGetModule()
    {
        if (moduletype.value is not { } type || moduleindex.value is not { } index) return;
        SoundManager.Sfx("ui_save");
        var data = new List<int> { type, index, 5 };
        var at = panel.transform.positionWorld;
        var from = ScenePoint.ScreenToWorld(world, new Vector2(at.X, at.Y));
        Rooms.Of<IDropShows>()?.DropAndCollectModule(new Vector3(from, 0f), data, true, 0.5f, 0f);
        Rooms.Of<IDropShows>()?.GenerateGearModule([.. data]);
        Holder.SavePlayerData();
    }

    public void TestAllModule()
    {
        for (int i = 0; i < 8; i++)
            Rooms.Of<IDropShows>()?.GenerateGearModule([world.Random.RangeExclusive(0, 15), world.Random.RangeExclusive(0, 8), 5]);
        SoundManager.Sfx("ui_save");
        Holder.SavePlayerData();
    }

    public void TestProgressCheck()
    {
        var hub = Rooms.Of<INotes>();
        hub?.PutInProgressCheckQueue(0, false);
        hub?.PutInProgressCheckQueue(1, false);
        hub?.PutInProgressCheckQueue(2, true);
    }

    public void TestCompleteChapter1()
    {
        for (int f = 0; f < 10; f++)
            for (int n = 0; n < 10; n++) Holder.AddLegendaryCount(f);
        world.Need<ILegendaryFiles>().RefreshUI();
    }

    public void TestCompleteChapter2()
    {
        var files = world.Need<ILegendaryFiles>();
        for (int c = 2; c <= 5; c++) files.AddChip(c);
        for (int c = 6; c <= 11; c++)
            for (int n = 0; n < 4; n++) files.AddChip(c);
    }

    public void TestWorldHazard(int type)
    {
        var holder = Holder;
        bool cleared = holder.gameState.journey.SetWorldHazardCount(type) <= 0;
        if (cleared) Say("world hazard complete");
        Rooms.Of<INotes>()?.PutInProgressCheckQueue(1, cleared);
        Rooms.Of<WorldHazardHandler>()?.LoadData();
    }

    public void TestAllBlueprints(int blueprint)
    {
        SoundManager.Sfx("ui_save");
        Holder.SetBlueprint(4, blueprint, 3);
        world.Need<IBlueprintBook>().ReloadBlueprints();
        Holder.SavePlayerData();
    }
}

/// <summary>The developer panel's widgets: the panel the key toggles, its eight number fields and its output line.</summary>
public sealed class DebugView
{
    public const int FieldCount = 8;

    public required SceneObject panel { get; init; }

    /// <summary>Item type, index, level, count, trait, then skill index, module type and module index.</summary>
    public required IReadOnlyList<NumberField> fields
    {
        get;
        init => field = value.Count == FieldCount ? value : throw new ArgumentException($"the panel has {FieldCount} number fields", nameof(value));
    }

    public required Text output { get; init; }
}
