/*
 * Shows the signal as a coloured percentage. SignalLevelInit copies the stored value into
 * currentlevel; SetLevel then hands a change to the store and moves currentlevel by that amount,
 * within 0 to 100.
 */
using System.Collections;
using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>
/// Stand-in for the signal gauge: the shown value follows the stored signal with a one-second count. The gauge
/// proper replaces this file.
/// </summary>
public sealed class SignalLevel : Behaviour
{
    public Text? levelText;
    public int currentlevel;

    public void SignalLevelInit()
    {
        currentlevel = DataHolder.instance?.GetSignalLevel() ?? 0;
        Show(currentlevel);
    }

    /// <summary>
    /// Here level is a signed change, not the new value: at 90, a level of 20 ends at 100.
    /// </summary>
    public void SetLevel(int level, bool isdisable)
    {
        DataHolder.instance?.SetSignalLevel(level);
        SoundManager.instance?.PlaySingleSFX(level < 0 ? "ui_mapreset" : "ui_mapfunction");
        // While inactive there is no count: currentlevel jumps to its end and the label keeps its
        // old text until the next Show.
        if (sceneObject.activeInHierarchy) StartSequence(Setting(level, isdisable));
        else currentlevel = Math.Clamp(currentlevel + level, 0, 100);
    }

    private IEnumerator Setting(int level, bool isdisable)
    {
        int start = currentlevel;
        int end = Math.Clamp(currentlevel + level, 0, 100);
        // From 40 with level -15, halfway gives 32.5, shown as 32%.
        yield return Tween.Over(1f, Easing.Linear, t => Show(currentlevel = Rounding.HalfEven(start + (end - start) * (decimal)t)));
        yield return Wait.Seconds(1f);
        if (isdisable) sceneObject.SetActive(false);
    }

    private void Show(int value)
    {
        if (levelText == null) return;
        levelText.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        levelText.color = value >= 60 ? new Color(0f, 1f, 0f, 1f) : value >= 30 ? new Color(1f, 0.7607843f, 0.14509805f, 1f) : new Color(1f, 0f, 0f, 1f);
    }
}
