using System.Globalization;
using System.Numerics;
using System.Reflection;
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Shell.Debug;

/// <summary>A number field of the developer panel: empty until set, or a whole number.</summary>
public sealed class NumberField : Behaviour
{
    public string text = "";
    public Text? shown;

    /// <summary>The whole number in the field, or null when it is empty or holds something else.</summary>
    public int? value => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;

    public void Set(string newText)
    {
        text = newText;
        if (shown != null) shown.text = text.Length == 0 ? "-" : text;
    }

    public void Step(int by) => Set(((value ?? 0) + by).ToString(CultureInfo.InvariantCulture));
}

/// <summary>
/// The developers' panel: buttons that grant items, cards, points, faction progress, legendary pieces, chips,
/// modules and blueprints, and fire test effects, through the same operations the game uses. Nothing in the game
/// calls it; a developer key opens it. The operations of screens still to come are reached by name, so each button
/// turns on by itself once its screen exists.
/// </summary>
public sealed class DebugScript : BoundHandler<DebugScript, DebugView>
{
    public const KeyCode OpenKey = KeyCode.F3;
    public static readonly Vector3 DropPoint = new(-2.1f, 1.5f, -0.2f);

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

    private static DataHolder? Holder => DataHolder.instance;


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
        var detail = new ItemDetail(type, index, level, 0f, holder.GenerateWeaponSpd(type, index, false), count, trait, World.Current.Random);
        ItemGenerator.instance?.GenerateItemToBag(detail);
    }

    public void TestObjective(int ignored) => Later.Call("ObjectiveHandler", "ReciveObjective");

    public void GainSkillPoints(int points) => Later.Call("BarrackController", "GainSkillPoints", points, new Vector3(0f, -3f, 0f));

    public void AddSkill()
    {
        if (skillindex.value is not { } index || Holder is not { } holder) return;
        int level = holder.GetCardLevel(index);
        if (level <= 2) holder.SetCardLevel(index, level + 1);
    }

    public void AddAllSkill()
    {
        SoundManager.Sfx("ui_reward1");
        Holder?.GetAllSkills();
    }

    public void UploadTest()
    {
        if (TravelScenario.instance is { } journey && Later.Has("TravelScenario", "UploadCloudData")) journey.StartSequence("UploadCloudData");
    }

    public void AddFactionLevel(int faction) => Later.Call("FactionHandler", "GainFactionLevel", faction);

    public void TestDropItem() =>
        ItemGenerator.instance?.DropAndCollectItem(DropPoint, new ItemDetail(7, 0, 1, 0f, 0f, 1, 0, World.Current.Random), false, 0.5f, 0.5f);

    public void TestAddFaction2Mech()
    {
        if (Holder is not { } holder) return;
        for (int i = 0; i < 3; i++) holder.AdjustFaction2Mech(i, 1);
        holder.SavePlayerData();
    }

    public void ResetFaction2Mech() => Holder?.ResetFaction2Mech();

    public void AddFaction0Progress()
    {
        for (int t = 1; t <= 3; t++) Later.Call("FactionHandler", "Faction0QuestProgressCheck", t);
    }

    public void AddFaction1Progress()
    {
        for (int t = 1; t <= 3; t++) Later.Call("FactionHandler", "Faction1QuestProgressCheck", t);
    }

    public void TestGetPackage() => Later.Call("BuildingController", "GetQuestPackage");

    public void Consumefoods() => ResourceHandler.instance?.AdjustResource(-500, 2);

    public void AddResourceCard() => Later.Call("GatherHandler", "AddTestCard");

    public void AddLegendaryCount(int file)
    {
        Holder?.AddLegendaryCount(file);
        Later.Call("LegendaryFolder", "RefreshUI");
    }

    public void TestChapterEffect(int chapter) => Later.Call("ChapterEffect", "SetAndShow", chapter);

    public void TestChapterComplete(int chapter)
    {
        Later.Call("ChapterEffect", "SetAndShow", chapter + 1);
        Holder?.SetChapterComplete(0);
    }

    public void TestEnterFactionHub(int spot) => Later.Call("FactionHandler", "TestEnter", spot);

    public void AddTemperPoints(int amount)
    {
        Holder?.AdjustTemperPoint(amount);
        SoundManager.Sfx("ui_reward1");
    }

    public void TestAddChip(int chip) => Later.Call("LegendaryFolder", "AddChip", chip);

    public void TestResetChip() => Later.Call("LegendaryFolder", "ResetChip");

    public void TestGetModule()
    {
        if (moduletype.value is not { } type || moduleindex.value is not { } index) return;
        SoundManager.Sfx("ui_save");
        var data = new List<int> { type, index, 5 };
        var at = panel.transform.positionWorld;
        var from = ScenePoint.ScreenToWorld(world, new Vector2(at.X, at.Y));
        ItemGenerator.instance?.DropAndCollectModule(new Vector3(from, 0f), data, true, 0.5f, 0f);
        ItemGenerator.instance?.GenerateGearModule([.. data]);
        Holder?.SavePlayerData();
    }

    public void TestAllModule()
    {
        for (int i = 0; i < 8; i++)
            ItemGenerator.instance?.GenerateGearModule([world.Random.RangeExclusive(0, 15), world.Random.RangeExclusive(0, 8), 5]);
        SoundManager.Sfx("ui_save");
        Holder?.SavePlayerData();
    }

    public void TestProgressCheck()
    {
        var hub = MessageHandler.instance;
        hub?.PutInProgressCheckQueue(0, false);
        hub?.PutInProgressCheckQueue(1, false);
        hub?.PutInProgressCheckQueue(2, true);
    }

    public void TestCompleteChapter1()
    {
        for (int f = 0; f < 10; f++)
            for (int n = 0; n < 10; n++) Holder?.AddLegendaryCount(f);
        Later.Call("LegendaryFolder", "RefreshUI");
    }

    public void TestCompleteChapter2()
    {
        for (int c = 2; c <= 5; c++) Later.Call("LegendaryFolder", "AddChip", c);
        for (int c = 6; c <= 11; c++)
            for (int n = 0; n < 4; n++) Later.Call("LegendaryFolder", "AddChip", c);
    }

    public void TestWorldHazard(int type)
    {
        if (Holder is not { } holder) return;
        bool cleared = holder.SetWorldHazardCount(type) <= 0;
        if (cleared) Say("world hazard complete");
        MessageHandler.instance?.PutInProgressCheckQueue(1, cleared);
        Later.Call("WorldHazardHandler", "LoadData");
    }

    public void TestAllBlueprints(int blueprint)
    {
        SoundManager.Sfx("ui_save");
        Holder?.SetBlueprint(4, blueprint, 3);
        Later.Call("BlueprintMenu", "ReloadBlueprints");
        Holder?.SavePlayerData();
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

/// <summary>
/// Calls by name into screens that are still to be written: a call whose handler or method is not in the game yet
/// (or has no instance in this scene) does nothing, and <see cref="Has"/> tells the panel to grey its button.
/// </summary>
public static class Later
{
    // Each room is a namespace of its own, so a handler is found by its bare name, once.
    private static readonly Dictionary<string, Type> Types = typeof(Later).Assembly.GetTypes()
        .Where(t => !t.IsNested).GroupBy(t => t.Name).ToDictionary(g => g.Key, g => g.First());

    private static Type? TypeNamed(string type) => Types.GetValueOrDefault(type);

    private static MethodInfo? Method(string type, string method, int arguments) =>
        TypeNamed(type)?.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static)
            .FirstOrDefault(m => m.Name == method && m.GetParameters().Length == arguments);

    private static object? Instance(string type) =>
        TypeNamed(type)?.GetProperty("instance", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)?.GetValue(null);

    /// <summary>Whether the method exists and, for an instance method, its handler is in the scene.</summary>
    public static bool Has(string type, string method, int arguments = 0) =>
        Method(type, method, arguments) is { } m && (m.IsStatic || Instance(type) != null);

    public static void Call(string type, string method, params object?[] arguments)
    {
        if (Method(type, method, arguments.Length) is not { } m) return;
        object? target = m.IsStatic ? null : Instance(type);
        if (!m.IsStatic && target == null) return;
        m.Invoke(target, arguments);
    }
}
