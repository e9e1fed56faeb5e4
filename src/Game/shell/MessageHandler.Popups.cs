using System.Globalization;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Station.Talents;

namespace Ashroad.Game.Shell;

/// <summary>The split counter, the talent detail box and the enemy-skill info box, as <see cref="PopupLayout"/> builds them.</summary>
public sealed class PopupView
{
    /// <summary>The split counter, on back-key slot 2: backing out confirms the count shown.</summary>
    public required Modal dividebox;

    public required Text divideText;

    public required SceneObject talentbox;

    /// <summary>Child 0 of the talent box: the frame that is placed beside the slot.</summary>
    public required RectTransform talentFrame;

    public required Text talentName;
    public required Button addPointButton;
    public required Text currentLine;
    public required SceneObject activatedMark;
    public required Text nextLine;

    public required SceneObject skillinfobox;

    /// <summary>Child 0 of the info box: the frame placed at the pointer.</summary>
    public required RectTransform skillFrame;

    public required Text skillnameText;
    public required Text skilldetailText;
    public required Text skillstaminaText;
}

/// <summary>The hub's small pop-ups that explain something or ask for one number.</summary>
public sealed partial class MessageHandler
{
    private DataHolder Holder => world.Need(ref field);

    public const int DivideSlot = 2;
    private const float RepeatDelay = 0.5f;
    private const float RepeatRate = 0.1f;
    private const float SkillInfoMargin = 150f;

    /// <summary>Enemy skills come six to an enemy kind; only the first four of each six can be boosted with stamina.</summary>
    private const int SkillsPerKind = 6;

    private const int StaminaSkillsPerKind = 4;

    // The popups, a second view of the hub: bound once by the scene, absent in a scene built without them.
    private readonly BoundView<PopupView> popupView = new(nameof(MessageHandler));

    /// <summary>The split counter, the talent detail and the enemy skill info.</summary>
    public PopupView popups => popupView.view;

    public void BindPopups(PopupView view) => popupView.Bind(view);

    private int maxCount;
    public int divideCount;
    private int changeamount;
    private bool divideCheck = true;

    private ITalentSlot? currentslot;

    // ---- the split counter ----

    /// <summary>Opens the counter at 0 for a stack of <paramref name="max"/>.</summary>
    public void DivideItems(int max)
    {
        maxCount = max;
        divideCheck = false;
        divideCount = 0;
        if (!popupView.TryGet(out var popups)) return;
        popups.dividebox.Open();
        popups.divideText.text = "0";
    }

    /// <summary>A step button pressed: one step now, then again after half a second and every tenth after that.</summary>
    public void SetDivideCount(int num)
    {
        changeamount = num;
        DivideStep();
        if (!IsInvoking(nameof(DivideStep))) InvokeRepeating(nameof(DivideStep), RepeatDelay, RepeatRate);
    }

    /// <summary>One step; past either end the count wraps round to the other.</summary>
    private void DivideStep()
    {
        SoundManager.Sfx("ui_pop3");
        divideCount += changeamount;
        if (divideCount < 0) divideCount = maxCount;
        else if (divideCount > maxCount) divideCount = 0;
        if (popups != null) popups.divideText.text = divideCount.ToString(CultureInfo.InvariantCulture);
    }

    public void StopDividCount() => CancelInvoke(nameof(DivideStep));

    /// <summary>Confirms the count shown; the back key does the same.</summary>
    public void DivideCheck()
    {
        StopDividCount();
        divideCheck = true;
        if (popupView.TryGet(out var popups)) popups.dividebox.Close(null);
    }

    public bool CheckDivide() => divideCheck;

    public int GetDivideCount() => divideCount;

    // ---- the talent detail ----

    /// <summary>How far from the middle the talent box may stand, world units: beside the talents book's outer slots
    /// it stays whole on the screen, its activated mark included.</summary>
    public const float TalentFrameReach = 1.15f;

    public void ShowTalentDetail(ITalentSlot slot)
    {
        closeDetails = false;
        currentslot = slot;
        if (!popupView.TryGet(out var popups)) return;
        int i = slot.talentindex;
        var detail = TalentRules.Detail(Holder.talentdata, i, slot.talentlevel, slot.IsMaxLevel(), slot.activated, Holder.playerData.talentpoints);
        popups.talentName.text = SystemText("talent_name", i);
        popups.currentLine.text = TalentLine(i, detail.current);
        popups.nextLine.text = TalentLine(i, detail.next);
        popups.currentLine.sceneObject.SetActive(detail.currentShown);
        popups.nextLine.sceneObject.SetActive(detail.nextShown);
        popups.activatedMark.SetActive(detail.availableMark);
        popups.addPointButton.sceneObject.SetActive(detail.addPoint);

        popups.talentbox.SetActive(true);
        var at = slot.sceneObject.rectTransform is { } rect ? ScenePoint.WorldOf(rect) : new Vector2(slot.sceneObject.transform.positionWorld.X, slot.sceneObject.transform.positionWorld.Y);
        ScenePoint.Place(popups.talentFrame, new Vector2(Math.Clamp(at.X, -TalentFrameReach, TalentFrameReach), at.Y - 0.6f));
    }

    private static string TalentLine(int index, int value) =>
        SystemText("talent_detailpart1", index) + value.ToString(CultureInfo.InvariantCulture) + SystemText("talent_detailpart2", index);

    /// <summary>The add-point button: the slot spends the point and shows its detail again.</summary>
    public void AddTalentPoint()
    {
        SoundManager.Sfx("ui_reward3");
        closeDetails = false;
        currentslot?.AddPoint();
    }

    public void CloseTalentBox()
    {
        if (popupView.TryGet(out var popups)) popups.talentbox.SetActive(false);
    }

    // ---- the enemy-skill info ----

    /// <summary>The stamina text of an enemy skill, or -1 for the skills that cannot be boosted (the last two of each six).</summary>
    public static int StaminaEntry(int index)
    {
        int inKind = index % SkillsPerKind;
        return inKind >= StaminaSkillsPerKind ? -1 : inKind + index / SkillsPerKind * StaminaSkillsPerKind;
    }

    /// <summary>Opens the info of enemy skill <paramref name="index"/> by the pointer, kept clear of the screen's edges.</summary>
    public void ShowSkillInfo(int index)
    {
        if (!popupView.TryGet(out var popups)) return;
        popups.skillinfobox.SetActive(true);
        var pointer = world.Input.mousePosition;
        float x = pointer.X;
        float width = World.CanvasSize.X;
        if (x - SkillInfoMargin < 0f) x = SkillInfoMargin;
        else if (x + SkillInfoMargin > width) x = width - SkillInfoMargin;
        var at = ScenePoint.ScreenToWorld(world, new Vector2(x, pointer.Y));
        ScenePoint.Place(popups.skillFrame, new Vector2(at.X, at.Y + 0.5f));

        popups.skillnameText.text = SystemText("enemyskillinfo_name", index);
        popups.skilldetailText.text = SystemText("enemyskillinfo_detail", index);
        int stamina = StaminaEntry(index);
        popups.skillstaminaText.sceneObject.SetActive(stamina >= 0);
        if (stamina >= 0) popups.skillstaminaText.text = SystemText("enemyskillinfo_stamina", stamina);
    }

    public void HideSkillInfo()
    {
        if (popupView.TryGet(out var popups)) popups.skillinfobox.SetActive(false);
    }

}
