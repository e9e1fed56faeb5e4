using System.Text.Json;
using Ashroad.Game.Seams;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Services;

/// <summary>
/// The text service: picks the language, loads the eight text tables of that language into three dictionaries
/// and answers lookups by key and index.
/// </summary>
public sealed class LocalizationManager : Handler<LocalizationManager>, ITexts
{
    public const string MissingText = "String Missing!";
    public const string IndexErrorText = "Index Error!";

    /// <summary>File suffix per language value: 0 traditional Chinese, 1 simplified Chinese, 2 English.</summary>
    private static readonly string[] Suffixes = ["_cn", "_sc", "_en"];

    public string systemfile = "";
    public string itemfile = "";
    public string dialoguefile = "";
    public string questfile = "";
    public string enemyskillfile = "";
    public string enemybufftext = "";
    public string playerskillfile = "";
    public string playerbufffile = "";

    public Dictionary<string, string[]> localizedSystemText = new(StringComparer.Ordinal);
    public Dictionary<string, string[]> localizedEnemyText = new(StringComparer.Ordinal);
    public Dictionary<string, string[]> localizedPlayerText = new(StringComparer.Ordinal);

    /// <summary>The language a device starts in: 1 simplified Chinese, 0 other Chinese, 2 English for the rest.</summary>
    public static int LanguageOfDevice(string systemLanguage) => systemLanguage switch
    {
        "ChineseSimplified" => 1,
        "Chinese" or "ChineseTraditional" => 0,
        _ => 2,
    };

    protected override void Awake()
    {
        if (!isInstance) return;

        // A stored value that names no language (an older build, a hand-edited file) would leave every text
        // missing for good, so it counts as no choice at all and the device decides again.
        var prefs = world.Preferences;
        if (!prefs.HasKey(Language.Key) || !Language.IsLanguage(prefs.GetInt(Language.Key, -1)))
        {
            prefs.SetInt(Language.Key, LanguageOfDevice(world.Device.systemLanguage));
            prefs.Save();
        }

        LoadLocalizedText();
    }

    public string GetLocalizedSystemText(string key, int index) => Lookup(localizedSystemText, key, index);

    public string GetLocalizedEnemyText(string key, int index) => Lookup(localizedEnemyText, key, index);

    public string GetLocalizedPlayerText(string key, int index) => Lookup(localizedPlayerText, key, index);

    /// <summary>How many values the system text <paramref name="key"/> has; 0, with a log line, when it has none.</summary>
    public int GetMaxIndex(string key)
    {
        if (key != null && localizedSystemText.TryGetValue(key, out var values)) return values.Length;
        Log.Line($"Text key '{key}' is not among the system texts");
        return 0;
    }

    // Each text that a screen asked for and no file has is logged once, so that a check of the log finds it.
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    // A screen may ask for an index a key lacks in every frame; the pair itself is the record, so a repeated miss
    // makes nothing. Made at the first miss: a set of tuples is framework code no ready-made image holds.
    private HashSet<(string key, int index)>? reportedIndices;

    private string Lookup(Dictionary<string, string[]> dictionary, string key, int index)
    {
        if (key == null || !dictionary.TryGetValue(key, out var values))
        {
            if (reported.Add(key ?? "")) Log.Line($"Text key '{key}' is in no text file: {MissingText}");
            return MissingText;
        }

        if (index >= 0 && index < values.Length) return values[index];
        if ((reportedIndices ??= []).Add((key, index)))
            Log.Line($"Text key '{key}' has no entry {index}: {IndexErrorText}");
        return IndexErrorText;
    }

    /// <summary>Rebuilds the three dictionaries from the text files of the stored language.</summary>
    public void LoadLocalizedText()
    {
        int language = world.Preferences.GetInt(Language.Key, 0);
        if (Language.IsLanguage(language))
        {
            var suffix = Suffixes[language];
            systemfile = "SystemText" + suffix;
            itemfile = "ItemText" + suffix;
            dialoguefile = "RandomDialogue" + suffix;
            questfile = "QuestDialogue" + suffix;
            enemyskillfile = "EnemySkillText" + suffix;
            enemybufftext = "EnemyBuffText" + suffix;
            playerskillfile = "PlayerSkillText" + suffix;
            playerbufffile = "PlayerBuffText" + suffix;
        }

        localizedSystemText = Build(systemfile, itemfile, dialoguefile, questfile);
        localizedEnemyText = Build(enemyskillfile, enemybufftext);
        localizedPlayerText = Build(playerskillfile, playerbufffile);
    }

    private Dictionary<string, string[]> Build(params string[] files)
    {
        var dictionary = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (string.IsNullOrEmpty(file)) continue;
            var data = Read(file);
            if (data?.items == null) continue;
            foreach (var item in data.items)
            {
                if (item?.key == null) continue;
                // Keys are meant to be unique per dictionary; a repeat is a content error, and the first one
                // loaded stays so that the table read first keeps its meaning.
                if (!dictionary.TryAdd(item.key, item.values ?? []))
                    Log.Line($"Text key '{item.key}' in {file} repeats a key already loaded; the first is kept");
            }
        }

        return dictionary;
    }

    private LocalizationData? Read(string file)
    {
        var path = "TextFiles/" + file;
        var asset = world.Assets.Load<TextAsset>(path);
        if (asset == null) return null;
        // The dictionaries keep what is looked up; the file's bytes (half a megabyte for a language's eight files)
        // need not stay in the asset cache beside them. A change of language reads the files again.
        world.Assets.Unload(path);
        try
        {
            // The text as its asset decodes it: without the byte order marks some editors put first.
            var json = asset.bytes.AsSpan();
            while (json.StartsWith("\uFEFF"u8)) json = json[3..];
            return LocalizationData.Read(json);
        }
        catch (JsonException e)
        {
            Log.Line($"Text file {file} cannot be read and is skipped: {e.Message}");
            return null;
        }
    }
}

/// <summary>The shape of a text file: an object whose "items" hold the texts.</summary>
public sealed class LocalizationData
{
    public LocalizationItem?[]? items;

    /// <summary>
    /// Reads a text file field by field, as the serializer reads this class with comments skipped and trailing commas
    /// allowed: a file of null is no data, a null item stays null, a member of another name is skipped and the last of
    /// a repeated one counts. The serializer's typed read built its metadata at the first text file, before the
    /// title's first frame.
    /// </summary>
    /// <exception cref="JsonException">The file is not JSON, or a value is not of its member's kind.</exception>
    public static LocalizationData? Read(ReadOnlySpan<byte> bytes) => JsonFields.File<LocalizationData>(bytes, Member);

    private static void Member(ref Utf8JsonReader json, LocalizationData data)
    {
        if (JsonFields.Member(ref json, "items"u8)) data.items = Items(ref json);
        else json.Skip();
    }

    private static LocalizationItem?[]? Items(ref Utf8JsonReader json)
    {
        if (!JsonFields.Opens(ref json, JsonTokenType.StartArray)) return null;
        var items = new List<LocalizationItem?>();
        while (json.Read() && json.TokenType != JsonTokenType.EndArray) items.Add(JsonFields.Members<LocalizationItem>(ref json, Item));
        return items.ToArray();
    }

    private static void Item(ref Utf8JsonReader json, LocalizationItem item)
    {
        if (JsonFields.Member(ref json, "key"u8)) item.key = JsonFields.String(ref json);
        else if (JsonFields.Member(ref json, "values"u8)) item.values = JsonFields.Strings(ref json);
        else json.Skip();
    }
}

/// <summary>One text entry: its key and its values, which lookups pick by index.</summary>
public sealed class LocalizationItem
{
    public string? key;
    public string[]? values;
}
