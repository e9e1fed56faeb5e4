namespace Ashroad.Platform;

/// <summary>What a finished review request hands back to launch the review with.</summary>
public sealed record ReviewInfo(int id);

/// <summary>
/// The store's in-app review, as the desktop stands in for it: a request answers a few frames later with an error
/// code (0 for none) and the info to launch with; a launch finishes a few frames later. Nothing is shown on the
/// desktop; tests and scripts read what was asked for. The store page of an application is recorded as opened.
/// </summary>
public sealed class ReviewFlow
{
    private readonly World world;
    private int nextId;

    public ReviewFlow(World world) => this.world = world;

    /// <summary>The error code the next request answers with; 0 succeeds.</summary>
    public int requestError { get; set; }

    public int answerDelayFrames { get; set; } = 2;

    public int requestCount { get; private set; }

    public int launchCount { get; private set; }

    /// <summary>The last store page opened, or null.</summary>
    public string? openedPage { get; private set; }

    public void RequestReviewFlow(Action<int, ReviewInfo?> done)
    {
        requestCount++;
        int error = requestError;
        var info = error == 0 ? new ReviewInfo(++nextId) : null;
        After(() => done(error, info));
    }

    public void LaunchReviewFlow(ReviewInfo info, Action done)
    {
        ArgumentNullException.ThrowIfNull(info);
        launchCount++;
        After(done);
    }

    /// <summary>The store's details page of an application, by its identifier.</summary>
    public void OpenStorePage(string appIdentifier)
    {
        openedPage = "market://details?id=" + Uri.EscapeDataString(appIdentifier);
        Log.Line("store page: " + openedPage);
    }

    private void After(Action answer)
    {
        void Later(int left)
        {
            if (left <= 1) answer();
            else world.Post(() => Later(left - 1));
        }

        world.Post(() => Later(Math.Max(1, answerDelayFrames)));
    }
}
