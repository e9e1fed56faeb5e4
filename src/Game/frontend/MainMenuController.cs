/*
 * Runs the title screen from its first frame to the switch into the game scene. Start picks a
 * setup by DataHolder.deployCount and keeps the start button hidden until its label is written.
 * Sign-in and download both go through the CloudLoadCheck sequence, which reads the answer from
 * DataHolder.loadcheck and then brings the button back. Questions share one box: ShowCheckBox
 * stores the question's number and stops game time, and ConfirmCheckBox or CloseCheckBox lets it
 * run again. GameStart locks the menu and hands over to LoadingScene.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// The title screen: music, the language ticks, the buttons the channel allows, the version check, sign-in and
/// cloud download on the game-services channel, the start label, and the background load of the game scene.
/// </summary>
public sealed partial class MainMenuController : Handler<MainMenuController>
{
    public Transform? cameraTransform;
    public Animator? menuAnimator;
    public SceneObject? startBtn;
    public Text? startbtnText;
    public Button? loginBtn, languageBtn, systemBtn;
    public SceneObject? downloadBtn, ratingBtn;
    public Slider? slider;
    public SceneObject? systemMenu;
    public SceneObject? sunlights, clouds;
    public SceneObject? processIcon;
    public Text? loginText;
    public Text? checkboxText;
    public SceneObject? checkboxFrame;
    public SceneObject? updateCheck;
    /// <summary>
    /// Ordered by language number: Start lights the tick whose position equals the LANGUAGES
    /// preference, so the order here must match the numbers given to SwitchLanguage.
    /// </summary>
    public List<SceneObject> lenguagechecks = new();
    public SceneObject? loginCheck;
    public SceneObject? loginInfo;
    public Text? usernameText;
    /// <summary>
    /// The question the confirm box is asking: 2 quits, 7 downloads the cloud save, 8 deletes the
    /// save files, and 0 means no question is open.
    /// </summary>
    public int checktype;

    /// <summary>Tells the player about a save file that could not be read or written; hidden otherwise.</summary>
    public Text? saveNotice;

    /// <summary>
    /// Set once ApplyRemoteSettings is attached, so that OnDestroy detaches it. The remote settings
    /// are a service of the world, not of this screen, and would otherwise go on calling a
    /// destroyed menu.
    /// </summary>
    private bool subscribedToRemote;

    private static string Sys(string key, int index) =>
        LocalizationManager.instance?.GetLocalizedSystemText(key, index) ?? "";

    private static void Sfx(string name) => SoundManager.instance?.PlaySingleSFX(name);

    private Preferences Prefs => world.Preferences;

    protected override void Start()
    {
        startBtn?.SetActive(false);
        SoundManager.instance?.PlayBGM("bgm_mainmenu", false, false);
        Invoke(nameof(PlaySound), 0.1f);

        foreach (var tick in lenguagechecks) tick.SetActive(false);
        int language = Prefs.HasKey("LANGUAGES") ? Prefs.GetInt("LANGUAGES") : LocalizationManager.LanguageOfDevice(world.Device.systemLanguage);
        // A language number with no tick of its own leaves them all hidden instead of failing.
        if (language >= 0 && language < lenguagechecks.Count) lenguagechecks[language].SetActive(true);

        switch (DataHolder.deployCount)
        {
            case 1:
                ratingBtn?.SetActive(true);
                SetText(startbtnText, "");
                if (world.Device.internetReachable)
                {
                    // Attached before the fetch starts, so that its completion cannot be missed.
                    Remote.FetchCompleted += ApplyRemoteSettings;
                    subscribedToRemote = true;
                    Remote.FetchConfigs();
                }

                // With no DataHolder the comparison is null == false, which is not true, so the
                // automatic sign-in is skipped and the button is labelled below.
                if (Prefs.HasKey("AUTO_LOGIN") && DataHolder.instance?.IsConnected() == false)
                {
                    LoginGameServices();
                    // Leaves without labelling the start button: the sequence just started does
                    // that when the answer comes or the wait runs out.
                    break;
                }

                LabelStartButton();
                SetText(loginText, "");
                if (DataHolder.instance?.IsConnected() == true) loginCheck?.SetActive(true);
                processIcon?.SetActive(false);
                break;
            case 0:
                downloadBtn?.SetActive(false);
                ratingBtn?.SetActive(false);
                loginBtn?.sceneObject.SetActive(false);
                LabelStartButton();
                processIcon?.SetActive(false);
                break;
            default:
                LabelStartButton();
                SetText(loginText, "");
                break;
        }

        ShowSaveNotice();
    }

    protected override void OnDestroy()
    {
        if (subscribedToRemote) Remote.FetchCompleted -= ApplyRemoteSettings;
    }

    private RemoteConfig Remote => world.GetOrAddService(w => new RemoteConfig(w));

    private static void SetText(Text? target, string value)
    {
        if (target != null) target.text = value;
    }

    private void LabelStartButton()
    {
        // Entry 0 is the label while IS_NEWGAME is 1, entry 1 the label otherwise; CloudLoadCheck
        // chooses between the same two.
        SetText(startbtnText, Sys("mainmenu_text", Prefs.GetInt("IS_NEWGAME") == 1 ? 0 : 1));
        startBtn?.SetActive(true);
    }

    // What went wrong with the save files, in the player's language, with the place of the file.
    private void ShowSaveNotice()
    {
        if (saveNotice == null) return;
        var holder = DataHolder.instance;
        // An unreadable file takes precedence over a failed write when both are recorded, as there
        // is one text for the two. Its path is shown as it stands, while the failed file's name is
        // first turned into a path.
        if (holder?.unreadableSaveFile is { } path)
        {
            saveNotice.text = Sys("save_unreadable", 0) + "\n" + path;
            saveNotice.sceneObject.SetActive(true);
        }
        else if (holder?.lastSaveError is { } failed)
        {
            saveNotice.text = Sys("save_failed", 0) + "\n" + world.Persistent.PathOf(failed);
            saveNotice.sceneObject.SetActive(true);
        }
        else saveNotice.sceneObject.SetActive(false);
    }

    // ---------- game services ----------

    public void LoginGameServices()
    {
        if (DataHolder.deployCount != 1) return;
        var holder = DataHolder.instance;
        // Already signed in, the same button opens the account panel instead of signing in again.
        if (holder?.IsConnected() == true)
        {
            Sfx("ui_pop1");
            loginInfo?.SetActive(true);
            return;
        }

        systemMenu?.SetActive(false);
        StartSequence(nameof(CloudLoadCheck), 0);
        holder?.LoginGameServices(SetUserName);
    }

    public void Logout()
    {
        if (DataHolder.deployCount != 1) return;
        Sfx("ui_save");
        loginCheck?.SetActive(false);
        DataHolder.instance?.SignOut();
    }

    public void SetUserName() => SetText(usernameText, DataHolder.instance?.UserName() ?? "");

    public void DownloadSaveFile()
    {
        systemMenu?.SetActive(false);
        DataHolder.instance?.DownloadCloudData();
        StartSequence(nameof(CloudLoadCheck), 1);
    }

    public void DeleteSaveFile()
    {
        systemMenu?.SetActive(false);
        ShowCheckBox(8);
    }

    /// <summary>Waits up to 10 s for a game-services answer (0 sign-in, 1 download), then shows the outcome.</summary>
    public IEnumerator CloudLoadCheck(int type)
    {
        SetText(startbtnText, "");
        startBtn?.SetActive(false);
        SetText(loginText, Sys("mainmenu_text", 2));
        processIcon?.SetActive(true);
        // Ends on the first answer other than 0, or after 10 s with loadcheck still 0, which gives
        // entry 5 below. Without a DataHolder, null != 0 holds, so the wait ends at once with that
        // same entry.
        yield return Wait.Until(() => DataHolder.instance?.loadcheck != 0, 10f);

        int answer = DataHolder.instance?.loadcheck ?? 0;
        if (answer == 0) SetText(loginText, Sys("mainmenu_text", 5));
        else if (type == 1) SetText(loginText, Sys("mainmenu_text", answer == 1 ? 7 : 6));
        else
        {
            SetText(loginText, "");
            loginCheck?.SetActive(true);
            downloadBtn?.SetActive(true);
            // Remembered so that the next Start with deployCount 1 signs in without a tap.
            Prefs.SetInt("AUTO_LOGIN", 1);
            Prefs.Save();
        }

        if (Prefs.GetInt("IS_NEWGAME") == 1)
        {
            SetText(startbtnText, Sys("mainmenu_text", 0));
            // Only a sign-in answered with 1 while IS_NEWGAME is 1 offers the cloud save.
            // Confirming question 7 runs this sequence again with type 1, which cannot ask a
            // second time.
            if (type == 0 && answer == 1) ShowCheckBox(7);
        }
        else SetText(startbtnText, Sys("mainmenu_text", 1));

        startBtn?.SetActive(true);
        processIcon?.SetActive(false);
    }

    public void ApplyRemoteSettings(ConfigResponse response)
    {
        switch (response.requestOrigin)
        {
            case ConfigOrigin.Default:
                Log.Line("No settings loaded this session; using default values.");
                return;
            case ConfigOrigin.Cached:
                Log.Line("No settings loaded this session; using cached values from a previous session.");
                return;
            case ConfigOrigin.Remote:
                break;
            default:
                return;
        }

        Log.Line("New settings loaded this session; update values accordingly.");
        int remote = Remote.GetInt("GameVersionCode", 0);
        // A missing GameVersionCode reads as 0 and means there is nothing to compare with.
        if (remote <= 0) return;
        if (!decimal.TryParse(world.Device.appVersion, NumberStyles.Number, CultureInfo.InvariantCulture, out var version))
        {
            Log.Line($"The app version '{world.Device.appVersion}' is not a number; no version check");
            return;
        }

        // The remote code is the version times 100: "1.07" gives 107, so a remote 108 shows the
        // update panel and 107 does not. Decimal keeps the product exact, where binary fractions
        // could land just beside it.
        int local = (int)Math.Round(version * 100m, MidpointRounding.ToEven);
        Log.Line(local + "  " + remote);
        if (local < remote)
        {
            updateCheck?.SetActive(true);
            world.Clock.timeScale = 0f;
        }
    }

    // ---------- confirm box ----------

    public void ShowCheckBox(int type)
    {
        // Slot 1 makes the back key close this box through ESCFunction.Dispatch; both ways out of
        // the box must clear it again.
        ESCFunction.SetSlot(1, 1);
        world.Clock.timeScale = 0f;
        Sfx("ui_pop1");
        checkboxFrame?.SetActive(true);
        checktype = type;
        // The texts count from 0 and the questions from 1, so the quit question, 2, takes entry 1.
        SetText(checkboxText, Sys("checkbox_text", type - 1));
    }

    public void ConfirmCheckBox()
    {
        ESCFunction.SetSlot(1, 0);
        world.Clock.timeScale = 1f;
        Sfx("ui_pop3");
        switch (checktype)
        {
            case 2:
                world.Quit();
                break;
            case 7:
                DataHolder.instance?.DownloadCloudData();
                StartSequence(nameof(CloudLoadCheck), 1);
                break;
            case 8:
                DataHolder.instance?.DeleteAllFiles();
                Sfx("ui_alert6");
                SetText(startbtnText, Sys("mainmenu_text", 0));
                // Drawn again because deleting the files may change what there is to report.
                ShowSaveNotice();
                break;
        }

        checkboxFrame?.SetActive(false);
        checktype = 0;
    }

    public void CloseCheckBox()
    {
        ESCFunction.SetSlot(1, 0);
        world.Clock.timeScale = 1f;
        Sfx("ui_pop2");
        checkboxFrame?.SetActive(false);
        checktype = 0;
    }

    public void ShowSystemMenu()
    {
        Sfx("ui_pop1");
        systemMenu?.SetActive(true);
    }

    public void CloseSystemMenu()
    {
        Sfx("ui_pop2");
        systemMenu?.SetActive(false);
    }

    public void SwitchLanguage(int language)
    {
        Prefs.SetInt("LANGUAGES", language);
        Prefs.Save();
        LocalizationManager.instance?.LoadLocalizedText();
        // Loading the title scene again runs Start afresh, which moves the tick and writes the
        // labels in the new language.
        world.Scenes.LoadScene(0);
    }

    // ---------- starting ----------

    public void GameStart()
    {
        Prefs.SetInt("IS_NEWGAME", 0);
        Prefs.Save();
        SetText(loginText, "");
        SoundManager.instance?.StopBGM(true, 2f);
        // The menu buttons are locked so that no sign-in or language change, which reloads this
        // scene, can cut into the loading.
        if (loginBtn != null) loginBtn.interactable = false;
        if (languageBtn != null) languageBtn.interactable = false;
        if (systemBtn != null) systemBtn.interactable = false;
        startBtn?.SetActive(false);
        SetText(startbtnText, "");
        slider?.sceneObject.SetActive(true);
        StartSequence(nameof(LoadingScene));
    }

    public void PlaySound() => Sfx("env_throw");

    public void PopSound() => Sfx("env_pick3");

    public IEnumerator MoveCamera()
    {
        if (cameraTransform is not { } camera) yield break;
        // Only the height changes, from 0 down to -13: halfway, at f = 0.5, the camera is at y =
        // -6.5.
        yield return Tween.Over(2f, Easing.Linear, f => camera.localPosition = new Vector3(0f, -13f * f, -10f), finalStep: false);
    }

    // On the reported value as written: 0.0225 is 2.5 percent and shows 2, where single precision made it 3.
    internal static int Percent(float progress) => Rounding.HalfEven(Math.Clamp((decimal)progress / 0.9m, 0m, 1m) * 100m);

    /// <summary>Loads the game scene behind the bar, one percent a frame at most, and switches over at least
    /// 2.5 s after the bar is full.</summary>
    public IEnumerator LoadingScene()
    {
        var load = world.Scenes.LoadSceneAsync(1);
        if (load == null) yield break;
        // Held back until the last line of this sequence; otherwise the game scene would take over
        // as soon as it was loaded, cutting off the bar and the closing animation.
        load.allowSceneActivation = false;
        int shown = 0;
        int target = Percent(load.progress);
        while (shown < 100)
        {
            // Progress is read again only once the bar has caught up. At 0.45 the target is 50,
            // the bar takes 50 frames to reach it, and then it either gets a higher target or
            // stands still until the load moves on.
            if (shown >= target) target = Percent(load.progress);
            if (shown < target)
            {
                shown++;
                if (slider != null) slider.value = shown / 100f;
            }

            yield return null;
        }

        if (sunlights != null) foreach (var s in sunlights.GetComponentsInChildren<SunlightUnit>()) s.StopLight();
        if (clouds != null) foreach (var c in clouds.GetComponentsInChildren<CloudUnit>()) c.StopCloud();
        slider?.sceneObject.SetActive(false);
        Sfx("ui_gamestart");
        yield return Wait.Seconds(0.5f);
        if (menuAnimator != null) menuAnimator.enabled = true;
        yield return Wait.Seconds(2f);
        load.allowSceneActivation = true;
    }
}
