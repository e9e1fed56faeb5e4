using System.Collections;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Map;

namespace Ashroad.Game.Journey;

/// <summary>
/// The signal gauge of the journey: the trip's signal level as a percentage in a traffic-light colour. The level is
/// the record's: a chosen daily action's change goes into the record first, and the gauge counts up or down to the
/// record's value over a second.
/// </summary>
public sealed class SignalLevel : BoundBehaviour<Text>
{
    private DataHolder Holder => world.Need(ref field);

    /// <summary>The value's label.</summary>
    public Text levelText => view;

    public CanvasGroup? canvasgroup;
    /// <summary>The glow that flashes on every change.</summary>
    public Image? signalEffect;

    /// <summary>The value shown now, 0..100.</summary>
    public int currentlevel;

    private Sequence? setting;

    public void SignalLevelInit()
    {
        currentlevel = Math.Clamp(Holder.GetSignalLevel(), 0, 100);
        Show(currentlevel);
    }

    private int RecordLevel => Math.Clamp(Holder.GetSignalLevel(), 0, 100);

    /// <summary>
    /// Shows a signed change of <paramref name="level"/> points that the record has already taken; with
    /// <paramref name="isdisable"/> the gauge hides afterwards.
    /// </summary>
    public void ShowChange(int level, bool isdisable)
    {
        SoundManager.Sfx(level < 0 ? "ui_mapreset" : "ui_mapfunction");
        StopSequence(setting);
        if (sceneObject.activeInHierarchy)
        {
            StartSequence(Flash());
            setting = StartSequence(SettingLevel(RecordLevel, isdisable));
        }
        else
        {
            // A hidden gauge runs no count; it shows the end value the next time it is shown.
            currentlevel = RecordLevel;
            Show(currentlevel);
        }
    }

    private IEnumerator Flash()
    {
        if (signalEffect == null) yield break;
        signalEffect.sceneObject.SetActive(true);
        signalEffect.color = signalEffect.color.WithAlpha(1f);
        yield return Tween.FadeTo(signalEffect, 0f, 0.6f);
        signalEffect.sceneObject.SetActive(false);
    }

    /// <summary>Shows the gauge and keeps it shown: a count still running from an earlier change no longer hides it
    /// (a road event that ends at once gives the gauge back before that count is over).</summary>
    public void Reveal()
    {
        hideWhenCounted = false;
        sceneObject.SetActive(true);
    }

    private bool hideWhenCounted;

    private IEnumerator SettingLevel(int end, bool isdisable)
    {
        hideWhenCounted = isdisable;
        int start = currentlevel;
        yield return Tween.Over(1f, Easing.Linear, t => Show(currentlevel = MapRules.GaugeValue(start, end, t)), finalStep: false);
        currentlevel = end;
        Show(end);
        yield return Wait.Seconds(1f);
        if (hideWhenCounted) sceneObject.SetActive(false);
    }

    protected override void OnEnable() => StartSequence(ShowingSequence());

    // Fades in each time the gauge is shown: the alpha eases from 0 towards 1 and is 1 after 0.2 s.
    private IEnumerator ShowingSequence()
    {
        if (canvasgroup is not { } group) yield break;
        group.alpha = 0f;
        yield return Tween.Approach(0.2f, e => Math.Clamp(e / 0.2f, 0f, 1f), share => group.alpha += (1f - group.alpha) * share);
        group.alpha = 1f;
    }

    private void Show(int value)
    {
        levelText.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        levelText.color = MapRules.SignalColor(value);
    }

    /// <summary>Builds a gauge under <paramref name="parent"/>: a small panel with the signal glyph and the value.</summary>
    public static SignalLevel Build(SceneObject parent, Vector2 at)
    {
        var root = UiKit.Node(parent, "SignalLevel", at, new Vector2(190f, 64f));
        var group = root.AddComponent<CanvasGroup>();
        UiKit.Panel(root, "Back", Vector2.Zero, new Vector2(190f, 64f)).raycastTarget = false;
        UiKit.Picture(root, "Glyph", "UI/Map/signal_icon", new Vector2(-56f, 0f), new Vector2(48f, 48f)).raycastTarget = false;
        var text = UiKit.Label(root, "Level", new Vector2(30f, 0f), new Vector2(110f, 48f), TextStyle.Title, languageFont: false);
        var gauge = root.AddComponent<SignalLevel>();
        gauge.Bind(text);
        gauge.canvasgroup = group;
        var glow = UiKit.Picture(root, "Effect", "UI/slot_glow", Vector2.Zero, new Vector2(220f, 90f));
        glow.raycastTarget = false;
        glow.sceneObject.SetActive(false);
        gauge.signalEffect = glow;
        return gauge;
    }
}
