using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Title;

/// <summary>
/// The title screen: music, the language ticks, the buttons the channel allows, the version check, sign-in and
/// cloud download on the game-services channel, the start label, and the background load of the game scene.
/// </summary>
public sealed partial class MainMenuController : BoundHandler<MainMenuController, TitleView>
{
    private DataHolder Holder => world.Need(ref field);

    /// <summary>The title's confirm box: 2 quit, 7 download the cloud save, 8 erase the save.</summary>
    public ConfirmBox checkBox => view.checkBox.value;

    /// <summary>Type of the open confirm box; 0 when none.</summary>
    public int checktype => view.checkBox.isBuilt ? view.checkBox.value.checktype : 0;

    /// <summary>Wires the layout's buttons to this controller's operations.</summary>
    protected override void OnBind(TitleView title)
    {
        title.intro.WhenBuilt(intro => intro.introEvents.menu = this);
        title.startBtn.onClick.AddListener(GameStart);
        title.languageBtn.onClick.AddListener(ToggleLanguagePanel);
        title.systemBtn.onClick.AddListener(ShowSystemMenu);
        title.loginBtn.onClick.AddListener(LoginGameServices);
        title.systemMenu.WhenBuilt(m =>
        {
            m.menu.closeAction = CloseSystemMenu;
            m.eraseBtn.onClick.AddListener(DeleteSaveFile);
            m.downloadBtn.onClick.AddListener(DownloadSaveFile);
            m.logoutBtn.onClick.AddListener(Logout);
            m.ratingBtn.onClick.AddListener(() => SoundManager.Sfx("ui_pop1"));
            m.closeBtn.onClick.AddListener(CloseSystemMenu);
        });
        title.loginInfo.WhenBuilt(a => a.closeBtn.onClick.AddListener(a.panel.Close));
        title.languagePanel.WhenBuilt(l =>
        {
            l.panel.closeAction = ToggleLanguagePanel;
            for (int i = 0; i < l.languageOptions.Count; i++)
            {
                int language = i;
                l.languageOptions[i].onClick.AddListener(() => SwitchLanguage(language));
            }
        });

        title.checkBox.WhenBuilt(box => box
            .Define(2, world.Quit)
            .Define(7, () =>
            {
                Holder.DownloadCloudData();
                StartSequence(nameof(CloudLoadCheck), 1);
            })
            .Define(8, () =>
            {
                Holder.DeleteAllFiles();
                SoundManager.Sfx("ui_alert6");
                view.startbtnText.text = Sys("mainmenu_text", 0);
                ShowSaveNotice();
            }, cancel: () => view.systemMenu.value.menu.Open()));
    }

    // With nothing else open, the back key asks whether to quit.
    private void AskToQuit() => ShowCheckBox(2);

    private bool subscribedToRemote;

    private static string Sys(string key, int index) => World.Current.Need<ITexts>().GetLocalizedSystemText(key, index);


    private Preferences Prefs => world.Preferences;

    protected override void Start()
    {
        var v = view;
        ESCFunction.OnBack(ESCFunction.QuitSlot, AskToQuit);
        v.startBtn.sceneObject.SetActive(false);
        world.Need<ISounds>().PlayBGM("bgm_mainmenu", false, false);
        Invoke(nameof(PlaySound), 0.1f);

        int language = Prefs.HasKey("LANGUAGES") ? Prefs.GetInt("LANGUAGES") : LocalizationManager.LanguageOfDevice(world.Device.systemLanguage);
        v.languagePanel.WhenBuilt(l =>
        {
            foreach (var tick in l.lenguagechecks) tick.SetActive(false);
            if (language >= 0 && language < l.lenguagechecks.Count) l.lenguagechecks[language].SetActive(true);
        });

        switch (DataHolder.deployCount)
        {
            case 1:
                v.systemMenu.WhenBuilt(m => m.ratingBtn.sceneObject.SetActive(true));
                v.startbtnText.text = "";
                if (world.Device.internetReachable)
                {
                    Remote.FetchCompleted += ApplyRemoteSettings;
                    subscribedToRemote = true;
                    Remote.FetchConfigs();
                }

                if (Prefs.HasKey("AUTO_LOGIN") && !Holder.IsConnected())
                {
                    LoginGameServices();
                    break;
                }

                LabelStartButton();
                v.loginText.text = "";
                if (Holder.IsConnected()) v.loginCheck.SetActive(true);
                v.processIcon.SetActive(false);
                break;
            case 0:
                v.systemMenu.WhenBuilt(m =>
                {
                    m.downloadBtn.sceneObject.SetActive(false);
                    m.ratingBtn.sceneObject.SetActive(false);
                });
                v.loginBtn.sceneObject.SetActive(false);
                LabelStartButton();
                v.processIcon.SetActive(false);
                break;
            default:
                LabelStartButton();
                v.loginText.text = "";
                break;
        }

        ShowSaveNotice();
        // Read behind the title, the save tells what its load found a few frames on.
        if (Holder.recordsLoading)
        {
            Holder.recordsLoaded += ShowSaveNotice;
            toldOfLoad = Holder;
        }
    }

    private DataHolder? toldOfLoad;

    protected override void OnDestroy()
    {
        if (toldOfLoad != null) toldOfLoad.recordsLoaded -= ShowSaveNotice;
        if (subscribedToRemote) Remote.FetchCompleted -= ApplyRemoteSettings;
        ESCFunction.ClearBack(ESCFunction.QuitSlot, AskToQuit);
    }

    private RemoteConfig Remote => world.GetOrAddService(w => new RemoteConfig(w));

    private void LabelStartButton()
    {
        view.startbtnText.text = Sys("mainmenu_text", Prefs.GetInt("IS_NEWGAME") == 1 ? 0 : 1);
        view.startBtn.sceneObject.SetActive(true);
    }

    // What went wrong with the save files, in the player's language, with the place of each file.
    private void ShowSaveNotice()
    {
        var holder = Holder;
        var notices = new List<string>();
        if (holder.unreadableSaveFile is { } path)
            notices.Add(Sys("save_unreadable", 0) + "\n" + path + "\n" + Sys("save_problem", (int)holder.unreadableSaveProblem));
        if (holder.restoredSaveFiles is { Count: > 0 } restored)
            notices.Add(Sys("save_restored", 0) + "\n" + string.Join("\n", restored));
        if (holder.restoredMissingFiles is { Count: > 0 } putBack)
            notices.Add(Sys("save_restored", 1) + "\n" + string.Join("\n", putBack));
        if (Prefs.unreadable is { } settings)
            notices.Add(Sys("prefs_unreadable", 0) + "\n" + settings + "\n" + Sys("save_problem", (int)Prefs.unreadableProblem));
        if (holder is { lastSaveError: { } failed, lastSaveFailure: { } why })
            notices.Add(Sys("save_failed", (int)why.cause) + "\n" + Sys("save_failed_kept", why.previousKept ? 0 : 1) + "\n" + world.Persistent.PathOf(failed));
        // A notice never shown is not built to be hidden.
        if (notices.Count == 0 && !view.saveNotice.isBuilt) return;
        var notice = view.saveNotice.value;
        notice.text = string.Join("\n\n", notices);
        notice.sceneObject.SetActive(notices.Count > 0);
    }

    // ---------- game services ----------

    public void LoginGameServices()
    {
        if (DataHolder.deployCount != 1) return;
        var holder = Holder;
        if (holder.IsConnected())
        {
            view.loginInfo.value.panel.Open();
            return;
        }

        view.systemMenu.IfBuilt(m => m.menu.Close(null));
        StartSequence(nameof(CloudLoadCheck), 0);
        holder.LoginGameServices(SetUserName);
    }

    public void Logout()
    {
        if (DataHolder.deployCount != 1) return;
        SoundManager.Sfx("ui_save");
        view.loginCheck.SetActive(false);
        Holder.SignOut();
    }

    public void SetUserName()
    {
        string name = Holder.UserName();
        view.loginInfo.WhenBuilt(a => a.usernameText.text = name);
    }

    public void DownloadSaveFile()
    {
        view.systemMenu.IfBuilt(m => m.menu.Close(null));
        Holder.DownloadCloudData();
        StartSequence(nameof(CloudLoadCheck), 1);
    }

    public void DeleteSaveFile()
    {
        view.systemMenu.IfBuilt(m => m.menu.Close(null));
        ShowCheckBox(8);
    }

    /// <summary>Waits up to 10 s for a game-services answer (0 sign-in, 1 download), then shows the outcome.</summary>
    public IEnumerator CloudLoadCheck(int type)
    {
        var v = view;
        v.startbtnText.text = "";
        v.startBtn.sceneObject.SetActive(false);
        v.loginText.text = Sys("mainmenu_text", 2);
        v.processIcon.SetActive(true);
        yield return Wait.Until(() => Holder.loadcheck != 0, 10f);

        int answer = Holder.loadcheck;
        if (answer == 0) v.loginText.text = Sys("mainmenu_text", 5);
        else if (type == 1) v.loginText.text = Sys("mainmenu_text", answer == 1 ? 7 : 6);
        else
        {
            v.loginText.text = "";
            v.loginCheck.SetActive(true);
            v.systemMenu.WhenBuilt(m => m.downloadBtn.sceneObject.SetActive(true));
            Prefs.SetInt("AUTO_LOGIN", 1);
            Prefs.Save();
        }

        if (Prefs.GetInt("IS_NEWGAME") == 1)
        {
            v.startbtnText.text = Sys("mainmenu_text", 0);
            // A saved game that was opened but never written holds nothing to download.
            if (type == 0 && answer == 1 && Holder.cloudSaveFound) ShowCheckBox(7);
        }
        else v.startbtnText.text = Sys("mainmenu_text", 1);

        v.startBtn.sceneObject.SetActive(true);
        v.processIcon.SetActive(false);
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
        if (remote <= 0) return;
        if (!decimal.TryParse(world.Device.appVersion, NumberStyles.Number, CultureInfo.InvariantCulture, out var version))
        {
            Log.Line($"The app version '{world.Device.appVersion}' is not a number; no version check");
            return;
        }

        int local = Rounding.HalfEven(version * 100m);
        Log.Line(local + "  " + remote);
        if (local < remote) view.updateCheck.value.Open();
    }

    // ---------- confirm box ----------

    /// <summary>Opens the title's confirm box; the game clock stands still while it is shown.</summary>
    public void ShowCheckBox(int type) => checkBox.Show(type);

    public void ConfirmCheckBox() => checkBox.Confirm();

    public void CloseCheckBox() => checkBox.Cancel();

    // ---------- panels ----------

    public void ShowSystemMenu() => view.systemMenu.value.menu.Open();

    public void CloseSystemMenu() => view.systemMenu.IfBuilt(m => m.menu.Close());

    public void ToggleLanguagePanel()
    {
        var panel = view.languagePanel.value.panel;
        if (panel.isOpen) panel.Close();
        else panel.Open();
    }

    public void SwitchLanguage(int language)
    {
        Prefs.SetInt("LANGUAGES", language);
        Prefs.Save();
        world.Need<LocalizationManager>().LoadLocalizedText();
        world.Scenes.LoadScene(0);
    }

    // ---------- starting ----------

    public void GameStart()
    {
        // The records are read behind the title; the game starts from them, so they are in place before anything else.
        Holder.FinishLoad();
        var v = view;
        Prefs.SetInt("IS_NEWGAME", 0);
        Prefs.Save();
        v.loginText.text = "";
        world.Need<ISounds>().StopBGM(true, 2f);
        v.loginBtn.interactable = false;
        v.languageBtn.interactable = false;
        v.systemBtn.interactable = false;
        v.startBtn.sceneObject.SetActive(false);
        v.startbtnText.text = "";
        v.slider.value.sceneObject.SetActive(true);
        // The tall picture stands on the device in its upper half until now; the camera's pan goes down it once the
        // bar is full, so the whole of it goes up first, a strip a frame.
        world.PreparePictures(TitleLayout.OwnPictures);
        StartSequence(nameof(LoadingScene));
    }

    public void PlaySound() => SoundManager.Sfx("env_throw");

    public void PopSound() => SoundManager.Sfx("env_pick3");

    public IEnumerator MoveCamera()
    {
        var camera = view.cameraTransform;
        yield return Tween.Over(2f, Easing.Linear, f => camera.localPosition = new Vector3(0f, -13f * f, -10f), finalStep: false);
    }

    // On the reported value as written: 0.0225 is 2.5 percent and shows 2, where single precision made it 3.
    internal static int Percent(float progress) => Rounding.HalfEven(Math.Clamp((decimal)progress / 0.9m, 0m, 1m) * 100m);

    /// <summary>Loads the game scene behind the bar, one percent a frame at most, and switches over at least
    /// 2.5 s after the bar is full.</summary>
    public IEnumerator LoadingScene()
    {
        var v = view;
        var bar = v.slider.value;
        var load = world.Scenes.LoadSceneAsync(1);
        if (load == null) yield break;
        // The bar and the camera's pan take seconds: the game's largest pictures go to the device meanwhile.
        world.PreparePictures(Landscape.FirstPictures());
        load.allowSceneActivation = false;
        int shown = 0;
        int target = Percent(load.progress);
        while (shown < 100)
        {
            if (shown >= target) target = Percent(load.progress);
            if (shown < target)
            {
                shown++;
                bar.value = shown / 100f;
            }

            yield return null;
        }

        foreach (var s in v.sunlights.GetComponentsInChildren<SunlightUnit>()) s.StopLight();
        foreach (var c in v.clouds.GetComponentsInChildren<CloudUnit>()) c.StopCloud();
        bar.sceneObject.SetActive(false);
        SoundManager.Sfx("ui_gamestart");
        // Built in the half second before it plays, so that its making does not show in its first frames.
        var intro = v.intro.value;
        yield return Wait.Seconds(0.5f);
        intro.menuAnimator.enabled = true;
        yield return Wait.Seconds(2f);
        load.allowSceneActivation = true;
    }
}
