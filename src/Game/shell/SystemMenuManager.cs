using System.Collections;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Platform;

namespace Ashroad.Game.Shell;

/// <summary>
/// The game scene's system menu: the game stands still while it is shown; it switches the music and the sound
/// effects, rates the game and, on the game-services channel, uploads the save to the cloud. Its panel's
/// <see cref="Modal"/> holds the clock and back-key slot 0 for exactly as long as it is shown.
/// </summary>
public sealed class SystemMenuManager : BoundHandler<SystemMenuManager, SystemMenuView>
{
    private DataHolder Holder => world.Need(ref field);

    public const int ReviewChannel = 1;

    public SceneObject check1 => view.check1;

    public SceneObject check2 => view.check2;

    /// <summary>The in-app review client; only on the channel that has one.</summary>
    public ReviewFlow? reviewManager;


    protected override void OnBind(SystemMenuView menu)
    {
        menu.panel.closeAction = CloseMenu;
        menu.musicBtn.onClick.AddListener(TurnMusic);
        menu.sfxBtn.onClick.AddListener(TurnSFX);
        menu.ratingBtn.onClick.AddListener(RatingApp);
        menu.uploadBtn.onClick.AddListener(UploadSaveFile);
        menu.closeBtn.onClick.AddListener(CloseMenu);
    }

    protected override void Start()
    {
        var holder = Holder;
        view.check1.SetActive(holder.ismusic != false);
        view.check2.SetActive(holder.issfx != false);
        bool channel = DataHolder.deployCount == ReviewChannel;
        if (channel) reviewManager = world.GetOrAddService(w => new ReviewFlow(w));
        view.ratingBtn.sceneObject.SetActive(channel);
        view.uploadBtn.sceneObject.SetActive(channel);
    }

    public void CloseMenu()
    {
        view.panel.Close();
    }

    public void TurnMusic()
    {
        SoundManager.Sfx("ui_pop3");
        var holder = Holder;
        view.check1.SetActive(holder.TurnMusic());
        world.Need<ISounds>().MuteBGM();
    }

    public void TurnSFX()
    {
        SoundManager.Sfx("ui_pop3");
        var holder = Holder;
        view.check2.SetActive(holder.TurnSFX());
    }

    public void RatingApp()
    {
        if (DataHolder.deployCount != ReviewChannel) return;
        if (reviewManager != null) StartSequence(nameof(WritingReview));
        else world.GetOrAddService(w => new ReviewFlow(w)).OpenStorePage(world.Device.appIdentifier);
    }

    /// <summary>Requests a review and, unless the request fails, launches it; a failure ends it quietly.</summary>
    public IEnumerator WritingReview()
    {
        var review = reviewManager;
        if (review == null) yield break;
        (int error, ReviewInfo? info)? answer = null;
        review.RequestReviewFlow((error, info) => answer = (error, info));
        yield return Wait.Until(() => answer != null);
        if (answer is not { error: 0, info: { } granted }) yield break;
        bool launched = false;
        review.LaunchReviewFlow(granted, () => launched = true);
        yield return Wait.Until(() => launched);
    }

    public void UploadSaveFile()
    {
        if (Holder.IsConnected()) world.Need<ICloudUpload>().StartCloudUpload();
        else MessageHandler.instance?.SetnShowText("require_login");
        CloseMenu();
    }

    public void PlayOpenSound() => SoundManager.Sfx("ui_pop1");

    public void PlayCloseSound() => SoundManager.Sfx("ui_pop2");
}
