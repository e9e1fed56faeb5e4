using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Ashroad.Platform;

namespace Ashroad.Game.Services.Publisher;

/// <summary>
/// The ids and keys the publisher's kit is started with. The asset never lives in the repository: a build for the
/// publisher's channel brings its own "AdManagerSettings" into the content folder (the repository ignores that
/// file). Without it every value is empty and nothing fails. The two secrets are handed to the kit only, never
/// logged, shown or saved.
/// </summary>
public sealed class AdManagerSettings
{
    public const string AssetPath = "AdManagerSettings";

    private static readonly WorldStatic<AdManagerSettings?> Loaded = new();
    private static readonly WorldStatic<bool> Tried = new();

    public string AndroidGameId = "", iOSGameId = "";
    public string AndroidGameSecret = "", iOSGameSecret = "";
    public string AndroidTid = "", iOSTid = "";
    public string AndroidConfigKey = "", iOSConfigKey = "";
    public List<string> AndroidBannerID = new(), iOSBannerID = new();
    public List<string> AndroidInterstitialID = new(), iOSInterstitialID = new();
    public List<string> AndroidVideoID = new(), iOSVideoID = new();
    public string AndroidUmengKey = "", iOSUmengKey = "";
    public string AndroidTrackIOKey = "", iOSTrackIOKey = "";
    public string AndroidTalkingDatakey = "", iOSTalkingDatakey = "";
    public string AndroidQQAppID = "", iOSQQAppID = "";
    public string AndroidWxAppID = "", iOSWxAppID = "";
    public string AndroidWxAppSecret = "", iOSWxAppSecret = "";
    public string iOSQQUniversalLink = "", iOSWxUniversalLink = "";

    /// <summary>The settings of this world, loaded on first use; null when the build has none.</summary>
    public static AdManagerSettings? Instance
    {
        get
        {
            if (Tried.Value) return Loaded.Value;
            Tried.Value = true;
            // Most builds have none, by design: its absence is not worth a log line.
            var assets = World.Current.Assets;
            Loaded.Value = assets.HasData(AssetPath) ? assets.Load<AdManagerSettings>(AssetPath) : null;
            if (Loaded.Value != null) Log.Line("AdManagerSettings Loaded");
            return Loaded.Value;
        }
        set
        {
            Tried.Value = true;
            Loaded.Value = value;
        }
    }

    // Never print the secrets, even by accident through a debugger view or a log of the object.
    public override string ToString() => $"AdManagerSettings {AndroidGameId}";
}

/// <summary>The settings' values as the kit's start-up reads them: the Android ones.</summary>
public static class BrenvikMobileContent
{
    private static AdManagerSettings? S => AdManagerSettings.Instance;

    public static string ConfigKey => S?.AndroidConfigKey ?? "";
    public static string GameId => S?.AndroidGameId ?? "";
    public static string GameSecret => S?.AndroidGameSecret ?? "";
    public static string Umappkey => S?.AndroidUmengKey ?? "";
    public static string tarcIOkey => S?.AndroidTrackIOKey ?? "";
    public static string TalkingDatakey => S?.AndroidTalkingDatakey ?? "";
    public static string QQAppID => S?.AndroidQQAppID ?? "";
    public static string WxAppID => S?.AndroidWxAppID ?? "";
    public static string WxAppScrect => S?.AndroidWxAppSecret ?? "";

    /// <summary>The store this build is sold in; the start-up passes its own channel string instead.</summary>
    public static string Channel => "desktop";

    /// <summary>The ad ids as the kit wants them: "banner", "page", "video" and "SVappid", in that order.</summary>
    public static string AdJsonString
    {
        get
        {
            var s = S;
            using var buffer = new MemoryStream();
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                WriteList(json, "banner", s?.AndroidBannerID);
                WriteList(json, "page", s?.AndroidInterstitialID);
                WriteList(json, "video", s?.AndroidVideoID);
                json.WriteString("SVappid", s?.AndroidTid ?? "");
                json.WriteEndObject();
            }

            var text = Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
            BrenvikMobileBase.BrenvikLog(text);
            return text;
        }
    }

    private static void WriteList(Utf8JsonWriter json, string name, List<string>? ids)
    {
        json.WriteStartArray(name);
        foreach (var id in ids ?? []) json.WriteStringValue(id);
        json.WriteEndArray();
    }
}

/// <summary>Readers generated at build time for the kit's settings and its custom events.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(AdManagerSettings))]
[JsonSerializable(typeof(IReadOnlyDictionary<string, string>))]
internal sealed partial class PublisherJson : JsonSerializerContext;
