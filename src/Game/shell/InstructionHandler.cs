using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Shell;

/// <summary>The tooltip of rules and module types, shown at the pointer; a tap elsewhere or its own fade closes it.</summary>
public sealed class InstructionHandler : BoundHandler<InstructionHandler, TooltipView>
{
    public RectTransform mainFrame => view.mainFrame;
    public Text nameText => view.nameText;
    public Text mainText => view.mainText;
    public GameDataFloat? moduledata;

    protected override void Awake() => moduledata = world.Assets.Load<GameDataFloat>("GameData/ModuleTrait");

    /// <summary>Rule tooltip <paramref name="index"/> at the pointer.</summary>
    public void ShowInstruction(int index) => Show(MessageHandler.SystemText("instruction_text", 2 * index), MessageHandler.SystemText("instruction_text", 2 * index + 1));

    /// <summary>The tooltip of module type <paramref name="index"/>, ending with the type's cap.</summary>
    public void ShowModInstruction(int index)
    {
        float cap = moduledata != null ? ListGuard.At(moduledata.dataList3, index, 0f) : 0f;
        string unit = index is 5 or 14 ? "" : "%";
        string body = MessageHandler.SystemText("moduletype_text", 2 * index + 1) + "(" + MessageHandler.SystemText("misc_text", 24)
            + ((decimal)cap).ToString(CultureInfo.InvariantCulture) + unit + ")";
        Show(MessageHandler.SystemText("moduletype_text", 2 * index), body);
    }

    private void Show(string title, string body)
    {
        SoundManager.Sfx("ui_pop1");
        MessageHandler.closeDetails = false;

        // Hidden and shown again, so a frame that fades by itself starts its time anew.
        mainFrame.sceneObject.SetActive(false);
        var pointer = world.Input.mousePosition;
        ScenePoint.Place(mainFrame, ScenePoint.ScreenToWorld(world, pointer));
        nameText.text = title;
        mainText.text = body;
        mainFrame.sceneObject.SetActive(true);
    }

    public void HideInstruction() => mainFrame.sceneObject.SetActive(false);
}

/// <summary>
/// Keeps a pop-up frame on screen and fades it out after a while: shown near the top it goes half a unit below
/// its anchor, otherwise half a unit above; it stays <see cref="staytime"/>, fades over <see cref="fadetime"/>
/// and hides itself.
/// </summary>
public sealed class AutoFadeFrame : BoundBehaviour<CanvasGroup>
{
    public float staytime = 2f;
    public float fadetime = 1f;
    public CanvasGroup canvasGroup => view;
    public bool isfixed;
    public float shift = 0.5f;
    public Vector2 targetpos;

    protected override void OnEnable()
    {
        var rt = rectTransform!;
        targetpos = ScenePoint.WorldOf(rt);

        // Half extents of the screen and the frame in world units.
        float perUnit = ScenePoint.PixelsPerUnit(world);
        float halfW = World.CanvasSize.X / 2f / perUnit, halfH = World.CanvasSize.Y / 2f / perUnit;
        float w = rt.sizeDelta.X / perUnit, h = rt.sizeDelta.Y / perUnit;
        var centre = ScenePoint.ScreenToWorld(world, World.CanvasSize / 2f);

        float y = targetpos.Y - centre.Y;
        shift = y + 0.5f > halfH - h ? -0.5f : 0.5f;
        canvasGroup.alpha = 1f;
        StartSequence(Fade());
        if (isfixed) return;
        float x = Math.Clamp(targetpos.X - centre.X, -halfW + w / 2f, halfW - w / 2f);
        y = Math.Clamp(y, -halfH, halfH - h);
        ScenePoint.Place(rt, new Vector2(centre.X + x, centre.Y + y + shift));
    }

    private IEnumerator Fade()
    {
        yield return Wait.Seconds(staytime);
        yield return Tween.FadeTo(canvasGroup, 0f, fadetime);
        sceneObject.SetActive(false);
    }
}
