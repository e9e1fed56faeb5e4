namespace Ashroad.Platform;

/// <summary>What the ad service's start-up reports; the game ignores it.</summary>
public sealed class AdInitializationStatus
{
    internal AdInitializationStatus() { }
}

/// <summary>An ad request with the service's default targeting.</summary>
public sealed class AdRequest
{
    public static AdRequest Default { get; } = new();

    private AdRequest() { }
}

/// <summary>
/// The ad service on the desktop: it records what the game asks of it and answers on the next frame, as the real
/// service answers later, but no ad is ever fetched or shown.
/// </summary>
public sealed class AdService
{
    private readonly World world;

    public AdService(World world) => this.world = world;

    /// <summary>What was asked, in order: "Initialize", then "Load unit" per rewarded ad loaded.</summary>
    public List<string> calls { get; } = new();

    public bool initialized { get; private set; }

    public void Initialize(Action<AdInitializationStatus> done)
    {
        calls.Add("Initialize");
        Log.Line("ads: the ad service starts (no ads on the desktop)");
        world.Post(() =>
        {
            initialized = true;
            done(new AdInitializationStatus());
        });
    }

    public RewardedAd CreateRewardedAd(string unitId) => new(this, unitId);

    internal void Post(Action answer) => world.Post(answer);
}

/// <summary>One rewarded ad of an ad unit. On the desktop its load answers "loaded" a frame later and it never shows.</summary>
public sealed class RewardedAd
{
    private readonly AdService service;

    internal RewardedAd(AdService service, string unitId)
    {
        this.service = service;
        this.unitId = unitId;
    }

    public string unitId { get; }

    public bool isLoaded { get; private set; }

    public event Action? OnAdLoaded;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        service.calls.Add("Load " + unitId);
        Log.Line("ads: a rewarded ad is asked for " + unitId);
        service.Post(() =>
        {
            isLoaded = true;
            OnAdLoaded?.Invoke();
        });
    }
}
