using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Map;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Quests;
using Ashroad.Rules.State;

namespace Ashroad.Game.Quests;

/// <summary>
/// The daily objectives: three slots in the record, each holding one of twenty kinds of activity with a target
/// set by its level. Every arrival draws one into the first empty slot; the rest of the game reports activity
/// through <see cref="ProgressCheck"/>; a finished objective is collected from its slot for caps. The record
/// changes at once; the objectives menu only shows it.
/// </summary>
public sealed class ObjectiveHandler : BoundHandler<ObjectiveHandler, ObjectivesView>, IObjectives
{
    private INotes messages => world.Need(ref field);
    private IMenuMarks menu => world.Need(ref field);
    private MapDataHandler map => world.Need(ref field);
    private IAPHandler earnings => world.Need(ref field);
    private IGainFlights hud => world.Need(ref field);
    private Acts acts => world.Need(ref field);

    // The caps an objective pays, flying from the board.
    private readonly HeldGains pay = new();
    private ITexts texts => world.Need(ref field);

    /// <summary>The quick-menu mark of the objectives button.</summary>
    public const int MenuMark = 5;

    /// <summary>The progress badge of the objectives.</summary>
    public const int BadgeType = 2;

    public const float FadeSeconds = 1f;

    // Where a collection's caps fly from.
    private static readonly Vector3 PayFrom = new(0f, 3f, 0f);

    private readonly Sequence?[] fades = new Sequence?[ObjectiveRules.Slots];

    private DataHolder Holder => world.Need(ref field);

    protected override void OnBind(ObjectivesView objectives)
    {
        for (int i = 0; i < objectives.slots.Count; i++)
        {
            int slot = i;
            objectives.slots[i].remove.onClick.AddListener(() => RemoveObjective(slot));
            objectives.slots[i].collect.onClick.AddListener(() => ObjectiveComplete(slot));
        }
    }

    protected override void Start() => LoadSlot();

    private List<Objective> Slots => Holder.gameState.journey.GetObjective();

    /// <summary>Activity of objective kind <paramref name="index"/>: the first slot holding it moves on; none holding it, nothing shows.</summary>
    public void ProgressCheck(int index, float progressamount)
    {
        if (ObjectiveRules.Count(Holder.gameState, index, progressamount) is { } counted) ShowCounted(counted);
    }

    /// <summary>Shows what an action's rules counted on an objective: its badge, the sound of a finish, its slot.</summary>
    public void ShowCounted(ObjectiveCount counted)
    {
        messages.PutInProgressCheckQueue(BadgeType, counted.finished);
        if (counted.finished)
        {
            menu.MenuMarkNew(MenuMark);
            SoundManager.Sfx("ui_alert6");
        }

        ShowSlot(counted.slot);
    }

    /// <summary>Draws one new objective into the first empty slot; with all three held, nothing.</summary>
    public void ReciveObjective()
    {
        var holder = Holder;
        var (station, area) = Here(holder);
        var drawn = ObjectiveDesk.Receive(holder.gameState, new ObjectiveDrawOrder(station, area));
        if (!acts.Done(drawn)) return;
        int slot = drawn.slot;
        if (TryView(out var v)) v.slots[slot].badge.SetActive(true);
        menu.MenuMarkNew(MenuMark);
        LoadSlot();
    }

    /// <summary>The station a "reach a station" objective of level <paramref name="dis"/> names, from where the party stands.</summary>
    public int GetOneStationCount(int dis)
    {
        var holder = Holder;
        var (station, area) = Here(holder);
        return ObjectiveRules.GetOneStationCount(dis, station, area, world.Random);
    }

    // The station the party stands at and the map area around it.
    private (int station, int area) Here(DataHolder holder)
    {
        var at = holder.gameState.journey.StartEntry();
        int station = (int)MathF.Round(at[0], MidpointRounding.ToEven);
        int area = map.GetArea();
        return (station, area);
    }

    /// <summary>Every slot drawn again from the record.</summary>
    public void LoadSlot()
    {
        if (!TryView(out var v)) return;
        for (int i = 0; i < v.slots.Count; i++) ShowSlot(i);
    }

    /// <summary>The "new" marks go once the player has looked, set off or taken a ride.</summary>
    public void DecheckAllSlot()
    {
        if (!TryView(out var v)) return;
        foreach (var slot in v.slots) slot.badge.SetActive(false);
    }

    /// <summary>The removal control of slot <paramref name="index"/>: the objective goes unpaid.</summary>
    public void RemoveObjective(int index)
    {
        var holder = Holder;
        if (!acts.Done(ObjectiveDesk.Remove(holder.gameState, new ObjectiveOrder(index)))) return;
        SoundManager.Sfx("ui_notsave");
        FadeOut(index);
    }

    /// <summary>
    /// The collection control of slot <paramref name="slotnum"/>: a finished objective pays its caps and leaves the
    /// slot, saved together (a second tap while the slot fades finds it empty and pays nothing).
    /// </summary>
    public void ObjectiveComplete(int slotnum)
    {
        var holder = Holder;
        ObjectiveOutcome collected;
        using (hud.Hold(pay)) collected = ObjectiveDesk.Collect(holder.gameState, new ObjectiveOrder(slotnum));
        if (!acts.Done(collected)) return;
        SoundManager.Sfx("ui_reward3");
        earnings.ReportEarn(ObjectiveRules.EarnEvent, collected.pay);
        hud.FlyAll(pay, PayFrom);
        FadeOut(slotnum);
    }

    private void FadeOut(int slot)
    {
        if (!TryView(out var v)) return;
        var s = v.slots[slot];
        s.badge.SetActive(false);
        StopSequence(fades[slot]);
        fades[slot] = StartSequence(LerpSlot(s.group));
    }

    /// <summary>A slot's panel fades out over a second, faster as it goes, and is then hidden ready for its next objective.</summary>
    public static IEnumerator LerpSlot(CanvasGroup group)
    {
        group.interactable = false;
        yield return Tween.Approach(FadeSeconds, t => Math.Clamp(t, 0f, 1f), f => group.alpha -= group.alpha * f);
        group.alpha = 0f;
        group.sceneObject.SetActive(false);
        group.alpha = 1f;
        group.interactable = true;
    }

    // The kinds that count an amount, not a number of deeds (the resource crushed out of cards, the food gathered,
    // the quality points raised), say what they count: "4.5/500" read as a count with a stray decimal.
    private string WithUnit(string count, int type)
    {
        int unit = Array.IndexOf(AmountKinds, type);
        return unit < 0 ? count : count + " " + Text("objective_unit", unit);
    }

    // The kinds that count an amount, in the order of their units in "objective_unit".
    private static readonly int[] AmountKinds = [1, 6, ObjectiveRules.QualityGained];

    // One slot as the record holds it: hidden when empty, else its name, detail, pay, bar and the control that fits.
    private void ShowSlot(int slot)
    {
        if (!TryView(out var v) || slot >= Slots.Count) return;
        var s = v.slots[slot];
        var objective = Slots[slot];
        StopSequence(fades[slot]);
        fades[slot] = null;
        s.group.alpha = 1f;
        s.group.interactable = true;
        s.panel.SetActive(objective.objectiveIndex > 0);
        if (objective.objectiveIndex <= 0) return;

        int type = objective.objectiveIndex, level = objective.objectiveLevel;
        s.title.text = Text("objective_type", type - 1);
        s.detail.text = type switch
        {
            ObjectiveRules.ReachStation => Text("station_name_0", level - 1),
            ObjectiveRules.ClearDungeon => Text("DungeonMark_" + level, 0),
            _ => WithUnit(ObjectiveRules.CountText(objective), type),
        };
        s.reward.text = "+" + ObjectiveRules.Pay(type, level).ToString(System.Globalization.CultureInfo.InvariantCulture);
        s.bar.fillAmount = ObjectiveRules.Fraction(objective);
        s.percent.text = ObjectiveRules.PercentText(objective);
        bool finished = ObjectiveRules.IsFinished(objective);
        s.bar.color = finished ? ObjectivesLayout.DoneColor : ObjectivesLayout.BarColor;
        s.collect.sceneObject.SetActive(finished);
        s.remove.sceneObject.SetActive(!finished);
    }

    private string Text(string key, int index) => texts.GetLocalizedSystemText(key, index);
}
