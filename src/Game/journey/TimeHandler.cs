using System.Collections;
using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Seams;
using Ashroad.Platform;
using Ashroad.Platform.Nrbf;
using Ashroad.Rules.Journey;
using Ashroad.Rules.State;

namespace Ashroad.Game.Journey;

/// <summary>The food-supply frame the time handler slides in at a station: the food icon, what each delivery
/// brings, and the "mm:ss" timer to the next one.</summary>
public sealed class SupplyView
{
    public required RectTransform autosupplyFrame { get; init; }
    public required Text autotimeText { get; init; }

    /// <summary>"+1" or "+2": the food each delivery brings. Without it the strip showed a crate and a clock, and a
    /// player learned what it counted down to only by watching the food rise.</summary>
    public required Text amountText { get; init; }
}

/// <summary>
/// Game time: when the game was left, the station's food supply and the file-pack unpacking, both while the game
/// runs and for the time it was closed or in the background. The time record is written on every pause and on quit.
/// </summary>
public sealed partial class TimeHandler : BoundHandler<TimeHandler, SupplyView>
{
    private DataHolder Holder => world.Need(ref field);

    public const string FileName = DataHolder.TimeFile;
    private const float FrameIn = -30f;
    private const float FrameOut = 5f;

    /// <summary>The travel screen: supply sounds play only while it is shown.</summary>
    public SceneObject? travelCanvas;

    /// <summary>The legendary-files screen's own timer, set by that screen when it is built.</summary>
    public Text? unpacktimeText;

    public TimeData timeData = new();
    public int autosupplyTime = OfflineProgress.SupplyPeriod(1);
    public float autoremainTime;
    public float unpackremainTime;
    public bool counting_auto;
    public bool counting_unpack;
    public float supplyamount = 1f;
    public DateTime pausetime;
    public bool isresume;

    private Sequence? slide;

    protected override void OnBind(SupplyView supplyView) => supplyView.autotimeText.text = OfflineProgress.TimerText(0f);

    protected override void Awake()
    {
        if (!isInstance) return;
        timeData = OfflineProgress.Fresh(GetNistTime());
        if (ReadRecord() is { } stored) timeData = stored;
        OfflineProgress.Loaded(timeData);
        autoremainTime = timeData.autoremainTime;
        unpackremainTime = timeData.unpackremainTime;
    }

    private TimeData? ReadRecord()
    {
        try
        {
            // The start has checked it and put it back from its backup where it could.
            var bytes = world.Persistent.ReadChecked(FileName, DataHolder.LargestSaveFile, out var problem, out var why);
            if (bytes == null)
            {
                if (problem != null) Log.Line("the time record cannot be read (" + why + "); time away starts from now");
                return null;
            }

            using var stream = new MemoryStream(bytes, writable: false);
            return TimeData.ReadFrom(stream);
        }
        catch (Exception e) when (e is SaveFormatException or IOException or UnauthorizedAccessException)
        {
            Log.Line("the time record is unreadable (" + e.Message + "); time away starts from now");
            return null;
        }
    }

    // ---- the time of day ----

    private IWallClock clock => WallClocks.Of(world);

    /// <summary>The network time as local time, or the device clock when the network gives no answer.</summary>
    public DateTime GetNistTime()
    {
        var clock = this.clock;
        if (clock.NetworkUtcNow() is { } utc) return DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToLocalTime();
        Log.Line("no internet");
        return clock.LocalNow;
    }

    /// <summary>Whole seconds since the game was last left; negative when the clock was set back.</summary>
    public int GetOfflineTime() => OfflineProgress.WholeSeconds(timeData.quitTime, GetNistTime());

    private double SecondsSinceQuit() => OfflineProgress.Seconds(timeData.quitTime, GetNistTime());

    // ---- saving ----

    public void SaveTimeData()
    {
        OfflineProgress.Left(timeData, GetNistTime(), autoremainTime, unpackremainTime);
        using var stream = new MemoryStream();
        timeData.WriteTo(stream);
        // Through a temporary file and with a backup like the other records: a write cut short leaves the last
        // whole record, and a file a sync tool removed comes back from its backup.
        world.Saves.Write(FileName, "Temp" + FileName, FileName + ".bac", stream.ToArray(), error =>
        {
            if (error != null) Log.Line("the time record was not written: " + error.Message);
        });
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!isInstance) return;
        if (paused)
        {
            if (isresume) return;
            isresume = true;
            pausetime = GetNistTime();
            SaveTimeData();
        }
        else if (isresume)
        {
            // The desktop tells of the return from the background, and may not move the focus with it.
            CatchUp();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (isInstance && focused && isresume) CatchUp();
    }

    protected override void OnApplicationQuit()
    {
        if (isInstance) SaveTimeData();
    }

    /// <summary>Brings both countdowns up to the time spent in the background. The ticks held still meanwhile.</summary>
    private void CatchUp()
    {
        isresume = false;
        int away = OfflineProgress.WholeSeconds(pausetime, GetNistTime());
        Log.Line(away.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (counting_auto)
        {
            GainSupply(away);
            autoremainTime = OfflineProgress.SupplyAfterPause(away, autoremainTime, autosupplyTime);
            ShowSupplyTimer();
        }

        // The unpacking goes on on the road too, where no supply runs.
        if (counting_unpack)
        {
            bool ranOut = away > 0 && unpackremainTime < away;
            int held = Holder.GetPackCount();
            var (opened, remain, finished) = OfflineProgress.UnpackAfterPause(away, unpackremainTime, held);
            unpackremainTime = remain;
            if (finished) EndUnpack();
            if (ranOut) Unpacked(opened);
        }
    }

    // ---- food supply ----

    /// <summary>Waits a second, then grants the food of the time since the game was left.</summary>
    public IEnumerator OfflineSupply()
    {
        yield return Wait.Seconds(1f);
        GainSupply(GetOfflineTime());
    }

    /// <summary>Grants the deliveries of <paramref name="sec"/> seconds, counted from the countdown the game was left with.</summary>
    public void GainSupply(int sec)
    {
        var holder = Holder;
        var order = new OfflineSupplyOrder(sec, timeData.autoremainTime, autosupplyTime, supplyamount);
        if (acts.Done(SupplyDesk.Offline(holder.gameState, order))) SupplySound();
    }

    public void StartSupply(StationData currentdata, bool isreset)
    {
        if (counting_auto) return;
        supplyamount = OfflineProgress.SupplyAmount(currentdata);
        if (isBound) view.amountText.text = supplyamount >= 2f ? "+2" : "+1";
        Slide(FrameIn);
        counting_auto = true;
        autosupplyTime = OfflineProgress.SupplyPeriod(currentdata.supplyLevel);
        autoremainTime = isreset
            ? autosupplyTime
            : OfflineProgress.Resumed(autoremainTime, SecondsSinceQuit(), autosupplyTime);
        ShowSupplyTimer();
        InvokeRepeating(nameof(AutoSupplyDisplay), 2f, 1f);
    }

    public void StopSupply()
    {
        if (!counting_auto) return;
        Slide(FrameOut);
        if (isBound) view.autotimeText.text = "00:00";
        CancelInvoke(nameof(AutoSupplyDisplay));
        counting_auto = false;
    }

    public void AutoSupplyDisplay()
    {
        // In the background the catch-up counts the time; a tick now would count it twice.
        if (isresume) return;
        autoremainTime -= 1f;
        if (autoremainTime <= 0f)
        {
            autoremainTime = autosupplyTime;
            if (acts.Done(SupplyDesk.Deliver(Holder.gameState, new SupplyOrder(supplyamount)))) SupplySound();
        }

        ShowSupplyTimer();
    }

    private void SupplySound()
    {
        if (travelCanvas == null || travelCanvas.activeInHierarchy) SoundManager.Sfx("ui_reward_s");
    }

    private void ShowSupplyTimer()
    {
        if (isBound) view.autotimeText.text = OfflineProgress.TimerText(autoremainTime);
    }

    // The frame eases towards its place for a second, then stands exactly there.
    private void Slide(float y)
    {
        if (!isBound) return;
        StopSequence(slide);
        slide = StartSequence(SlideTo(view.autosupplyFrame, y));
    }

    private static IEnumerator SlideTo(RectTransform frame, float y)
    {
        var target = new Vector2(frame.anchoredPosition.X, y);
        yield return Tween.Approach(1f, e => Math.Clamp(e, 0f, 1f), f => frame.anchoredPosition = Vector2.Lerp(frame.anchoredPosition, target, f));
        frame.anchoredPosition = target;
    }

    // ---- file packs ----

    public bool IsUnpack() => counting_unpack;

    /// <summary>Packs opened while the game was away: one per full five minutes, at most the packs held.</summary>
    public int GetOfflineUnpack() => OfflineProgress.OfflineUnpack(GetOfflineTime(), Holder.GetPackCount());

    public void StartUnpack(bool isreset)
    {
        if (counting_unpack) return;
        counting_unpack = true;
        unpackremainTime = isreset
            ? OfflineProgress.UnpackPeriod
            : OfflineProgress.Resumed(unpackremainTime, SecondsSinceQuit(), OfflineProgress.UnpackPeriod);
        InvokeRepeating(nameof(UnpackDisplay), 1f, 1f);
    }

    public void UnpackDisplay()
    {
        if (isresume) return;
        unpackremainTime -= 1f;
        if (unpacktimeText != null) unpacktimeText.text = OfflineProgress.TimerText(unpackremainTime);
        if (unpackremainTime > 0f) return;
        Unpacked(1);
        if (Holder.GetPackCount() <= 0) EndUnpack();
        else unpackremainTime = OfflineProgress.UnpackPeriod;
    }

    private void EndUnpack()
    {
        CancelInvoke(nameof(UnpackDisplay));
        unpackremainTime = 0f;
        counting_unpack = false;
        Files.StopUnpack();
    }

    private void Unpacked(int count) => Files.AddUnpack(count);

    private Acts acts => world.Need(ref field);

    // The legendary files' screen, above the journey.
    private ILegendaryFiles Files => world.Need(ref field);
}
