using System.Collections;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Journey;

namespace Ashroad.Game.Journey;

/// <summary>
/// The emergency signal that may show at a night camp: tapping it grants a random travel buff for the next day. It
/// is used up by the tap or by the end of the camp.
/// </summary>
public sealed class EmergencySignal : BoundHandler<EmergencySignal, CanvasGroup>
{
    private DataHolder Holder => world.Need(ref field);

    /// <summary>Travel buffs the signal grants, 1..6; 7 comes only from a bag item.</summary>
    public const int SignalBuffs = DayCycleRules.SignalBuffs;

    /// <summary>The HUD status mark of a travel buff.</summary>
    public const int BuffMark = BuffInfoUI.TravelBuff;

    public bool isready = true;

    /// <summary>The fade of the beacon and its call.</summary>
    public CanvasGroup group => view;

    private Sequence? playing;

    // Built shown so that it takes its role at once, and bound after: it calls out only from its first real
    // showing on.
    protected override void OnEnable()
    {
        if (!isBound) return;
        isready = true;
        StopSequence(playing);
        group.alpha = 1f;
        SoundManager.Sfx("env_emergencysignal");
    }

    /// <summary>
    /// At a camp the game opens on: in free play with days left and no travel buff active, the signal shows three
    /// times in four. (A camp pitched on the road rolls for it with its night.)
    /// </summary>
    public void Roll()
    {
        var holder = Holder;
        if (!CampDesk.SignalRolls(holder.GetScenarioProcess(), holder.trip.traveldays, holder.GetTravelBuff())) return;
        if (DayCycleRules.SignalAppears(holder.GetTravelBuff(), world.Random)) sceneObject.SetActive(true);
    }

    /// <summary>The tap on the signal.</summary>
    public void AnswerSignal()
    {
        if (!isready) return;
        isready = false;
        GainTravelBuff();
        PlayOut();
    }

    /// <summary>The camp ends: a signal still showing goes unanswered.</summary>
    public void EndSignal()
    {
        isready = false;
        if (sceneObject.activeSelf) PlayOut();
    }

    /// <summary>A random travel buff 1..6 for the next day, unless one is active already.</summary>
    public static void GainTravelBuff()
    {
        var holder = World.Current.Need<DataHolder>();
        var world = holder.world;
        var answered = CampDesk.AnswerSignal(holder.gameState);
        if (!world.Need<Acts>().Done(answered)) return;
        var texts = world.Need<ITexts>();
        string blessing = texts.GetLocalizedSystemText("travelbuff_text", answered.buff - 1);
        world.Need<BuffInfoUI>().AddBuffInfo(BuffMark, blessing, true);
        // The status chip changed with no word of why: a line says what the call brought.
        world.Need<INotes>().PutInTempMessageQueue(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            texts.GetLocalizedSystemText(AnsweredKey, 0), blessing));
    }

    /// <summary>The line that says what answering the signal brought.</summary>
    public const string AnsweredKey = "map_emergency_answered";

    private void PlayOut()
    {
        StopSequence(playing);
        playing = StartSequence(End());
    }

    // The signal rises and fades, then hides.
    private IEnumerator End()
    {
        var rect = sceneObject.rectTransform!;
        var from = rect.anchoredPosition;
        yield return Tween.Over(0.5f, Easing.OutQuad, t =>
        {
            group.alpha = 1f - t;
            rect.anchoredPosition = from + new Vector2(0f, 40f * t);
        });
        rect.anchoredPosition = from;
        sceneObject.SetActive(false);
    }

    /// <summary>Builds the signal, hidden, under <paramref name="parent"/>: a beacon to tap with its call.</summary>
    public static EmergencySignal Build(SceneObject parent, Vector2 at)
    {
        var root = UiKit.Node(parent, "EmergencySignal", at, new Vector2(200f, 200f));
        var group = root.AddComponent<CanvasGroup>();
        var face = UiKit.Picture(root, "Beacon", "UI/Map/emergency", new Vector2(0f, 16f), new Vector2(150f, 150f));
        var button = face.sceneObject.AddComponent<Button>();
        button.targetGraphic = face;
        UiKit.Label(root, "Call", new Vector2(0f, -78f), new Vector2(240f, 40f), TextStyle.Small.In(Palette.Amber), "map_emergency");
        var signal = root.AddComponent<EmergencySignal>();
        button.onClick.AddListener(signal.AnswerSignal);
        root.SetActive(false);
        signal.Bind(group);
        return signal;
    }
}
