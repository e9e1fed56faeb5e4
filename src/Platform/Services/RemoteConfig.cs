using System.Text.Json;

namespace Ashroad.Platform;

/// <summary>Where a fetched set of remote settings came from.</summary>
public enum ConfigOrigin
{
    Default = 0,
    Cached = 1,
    Remote = 2,
}

public sealed class ConfigResponse
{
    public ConfigResponse(ConfigOrigin origin) => requestOrigin = origin;

    public ConfigOrigin requestOrigin { get; }
}

/// <summary>
/// Remote settings on the desktop: read from "remote-config.json" in the data folder when present (as if the
/// server had sent them), otherwise the defaults. A fetch answers on the next frame.
/// </summary>
public sealed class RemoteConfig
{
    public const string FileName = "remote-config.json";

    private readonly World world;
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);

    public RemoteConfig(World world) => this.world = world;

    public event Action<ConfigResponse>? FetchCompleted;

    public void FetchConfigs()
    {
        world.Post(() =>
        {
            var origin = ConfigOrigin.Default;
            ints.Clear();
            try
            {
                if (world.Persistent.Exists(FileName))
                {
                    using var doc = JsonDocument.Parse(world.Persistent.Read(FileName));
                    foreach (var p in doc.RootElement.EnumerateObject())
                        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v)) ints[p.Name] = v;
                    origin = ConfigOrigin.Remote;
                }
            }
            catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
            {
                Log.Line($"remote settings unreadable: {e.Message}");
                origin = ConfigOrigin.Default;
            }

            FetchCompleted?.Invoke(new ConfigResponse(origin));
        });
    }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
}
