using System.Collections;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Station.Gearbox;
using Ashroad.Rules.Station.Modules;

namespace Ashroad.Game.Shell;

/// <summary>The game scene's confirm box: what each type asks, costs and checks, and the quit that waits for saves.</summary>
public sealed partial class MenuManager
{
    private DataHolder Holder => world.Need(ref field);

    /// <summary>How long the quit waits for saves in progress before it lets the game go anyway.</summary>
    public const float QuitWaitLimit = 10f;

    private ConfirmBox? box;

    /// <summary>The confirm box; its questions are "checkbox_text" by type.</summary>
    public ConfirmBox checkBox => box ?? throw new InvalidOperationException("the menu shell was started without its view");

    /// <summary>Type of the open confirm box, 0 when none is.</summary>
    public int checktype => checkBox.checktype;

    private void BindCheckBox(ConfirmBoxView boxView)
    {
        box = new ConfirmBox(boxView, plainConfirmSound: null)
            .Define(2, () => StartSequence(nameof(WaitBeforeQuit)))
            .Define(12, UnlockGearbox, confirmSound: null)
            .Define(13, () => LevelUpStorage(0), confirmSound: null)
            .Define(14, () => LevelUpStorage(1), confirmSound: null)
            .Define(17, UnlockModules, confirmSound: null);
        foreach (var (type, action) in MenuLinks.ConfirmActions)
        {
            box.Define(type, action, confirmSound: type == 3 ? "ui_pop3" : null);
        }
    }

    /// <summary>Says what confirming a box type does, for a screen that owns the question (talents, factions, quests,
    /// fast travel, modules).</summary>
    public void DefineCheckBox(int type, Action confirm, string? confirmSound = null) => checkBox.Define(type, confirm, confirmSound: confirmSound);

    /// <summary>Asks the question of a box type; an open box takes the new one. The game clock keeps running.</summary>
    public void ShowCheckBox(int type) => checkBox.Show(type);

    /// <summary>Asks the question of a box type with a line of its moment under it.</summary>
    public void ShowCheckBox(int type, string note) => checkBox.Show(type, note);

    public void ConfirmCheckBox()
    {
        checkBox.Confirm();
        ResumeClock();
    }

    public void CloseCheckBox()
    {
        checkBox.Cancel();
        ResumeClock();
    }

    // A box may be asked over a stopped game; answering it lets time run again, but never under a panel that
    // still holds the clock (the system menu, a celebration).
    private void ResumeClock()
    {
        if (!Modal.IsClockHeld(world)) world.Clock.timeScale = 1f;
    }

    private Acts acts => world.Need(ref field);

    private void UnlockGearbox()
    {
        var holder = Holder;
        if (!acts.Done(GearboxDesk.Unlock(holder.gameState))) return;
        MenuLinks.ReloadGearboxState();
        SoundManager.Sfx("ui_reward2");
        ShowGearboxLock(true);
        // The level buttons were written while locked (level 0); they show the levels the unlock gave.
        RefreshStorageLabels();
    }

    private void LevelUpStorage(int storage)
    {
        var holder = Holder;
        if (!acts.Done(GearboxDesk.LevelUp(holder.gameState, new GearboxLevelOrder(storage)))) return;
        MenuLinks.ReloadGearboxState();
        SoundManager.Sfx("ui_reward2");
        RefreshStorageLabels();
    }

    private void UnlockModules()
    {
        var holder = Holder;
        if (!acts.Done(ModuleBench.Unlock(holder.gameState))) return;
        SoundManager.Sfx("ui_reward2");
        view.modulelockBtn.sceneObject.SetActive(false);
    }

    // A locked gearbox offers its unlock; an open one its two storage level-ups.
    private void ShowGearboxLock(bool unlocked)
    {
        view.gearboxlockBtn.sceneObject.SetActive(!unlocked);
        view.gearLevelBtn.sceneObject.SetActive(unlocked);
        view.consLevelBtn.sceneObject.SetActive(unlocked);
    }

    // The two storage levels on the gearbox panel's buttons.
    private void RefreshStorageLabels()
    {
        var holder = Holder;
        for (int storage = 0; storage < 2; storage++)
        {
            var label = storage == 0 ? view.gearLevelText : view.consLevelText;
            label.text = world.Need<ITexts>().GetLocalizedSystemText("storage_level", storage)
                .Replace("{0}", holder.GetGearboxLevel(storage).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }

    /// <summary>Quits once no save is being written; a save that never finishes holds the quit for
    /// <see cref="QuitWaitLimit"/> seconds at most, since the file it replaces is kept until it does.</summary>
    private IEnumerator WaitBeforeQuit()
    {
        var saved = Wait.Until(() => DataHolder.saveCheck1 && DataHolder.saveCheck2 && DataHolder.saveCheck3 && DataHolder.saveCheck4,
            QuitWaitLimit, realTime: true);
        yield return saved;
        if (saved.timedOut) Log.Line($"a save was still being written after {QuitWaitLimit} s; quitting without waiting longer");
        world.Quit();
    }
}
