using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.Factions;
using Ashroad.Rules.State;

namespace Ashroad.Game.Factions;

/// <summary>The visitor of a faction at the station, its request bubble and what paying it does.</summary>
public sealed partial class FactionHandler
{
    /// <summary>The live visitor, or none.</summary>
    public FactionNpcController? currentNPC;

    /// <summary>The amount the current visitor's request asks for.</summary>
    public int requestamount;

    // The kind of the current visitor's request.
    private int requesttype;

    private static readonly Vector3 LeftSpot = new(-2.35f, 1.6f, 1.5f), RightSpot = new(2.35f, 1.6f, 1.5f);

    /// <summary>Where each visitor stands: factions 0 and 4 on the left, the others on the right.</summary>
    public static Vector3 VisitorSpot(int faction) => faction is 0 or 4 ? LeftSpot : RightSpot;

    /// <summary>A visitor of faction <paramref name="index"/> comes to the station and draws its request.</summary>
    public void GenerateNpc(int index)
    {
        if (index is < 0 or >= FactionRules.FactionCount || !TryView(out var v)) return;
        factionIndex = index;
        // One visitor stands at a time: one still here from before leaves first.
        if (currentNPC is { } earlier) Gone(earlier);
        var npc = (visitors[index] ??= VisitorPool(v, index)).Take(null);
        npc.transform.localPosition = VisitorSpot(index);
        currentNPC = npc;
        npc.handler = this;
        npc.sceneObject.SetActive(true);
        npc.Arrive(RequestRules.Draw(index, Holder.gameState.factions.GetFactionLevel(index), random));
    }

    // Each faction's visitor is made once and comes again: a visit that ends hands it back here.
    private readonly Pool<FactionNpcController>?[] visitors = new Pool<FactionNpcController>?[FactionRules.FactionCount];

    private static Pool<FactionNpcController> VisitorPool(FactionView v, int index) => new(_ =>
    {
        var npc = v.visitor(index);
        npc.sceneObject.SetActive(false);
        return npc;
    }, capacity: 1);

    /// <summary>Stores the request and draws it in the bubble, which stays hidden until the talk's delay.</summary>
    public void SetRequestFrame(SceneObject npctransform, int t, int a)
    {
        requesttype = t;
        requestamount = a;
        if (!TryView(out var v)) return;
        var box = v.requestFrame;
        box.SetFollowTarget(npctransform, FactionRequestBox.OffsetAbove);
        box.Draw(new FactionRequest(factionIndex, t, a));
    }

    public void ShowRequestFrame()
    {
        if (TryView(out var v)) v.requestFrame.Show();
    }

    /// <summary>
    /// The bubble's tap: the goods are taken and the standing raised as one action, refused with its message when
    /// any of the goods is missing (the bubble then stays until it closes by itself).
    /// </summary>
    public void AcceptRequest()
    {
        if (currentNPC is not { } npc || npc.IsEnd()) return;
        var holder = Holder;
        var paid = VisitorDesk.Request(holder.gameState, new RequestOrder(new FactionRequest(factionIndex, requesttype, requestamount)));
        if (!acts.Done(paid)) return;

        messages.ShowDialogue("dialogue_faction_respond", factionIndex, npc.sceneObject, 1, false);
        if (TryView(out var v)) v.requestFrame.Hide();
        npc.EndRequest(true);
        ShowGain(paid);
    }

    public void TalkReady()
    {
        if (currentNPC != null) currentNPC.Ready();
    }

    /// <summary>Into a building, a hub or the stable: an ended visitor goes, a waiting one hides.</summary>
    public void HideNpc()
    {
        if (currentNPC is not { } npc) return;
        if (!npc.sceneObject.alive || npc.IsEnd()) Gone(npc);
        else npc.sceneObject.SetActive(false);
    }

    public void ShowNpc()
    {
        if (currentNPC is not { } npc || !npc.sceneObject.alive || npc.IsEnd()) return;
        npc.Ready();
        npc.sceneObject.SetActive(true);
    }

    /// <summary>The party sets off: the visitor leaves at once, unpaid.</summary>
    public void EndNpc()
    {
        if (currentNPC is not { } npc) return;
        if (TryView(out var v)) v.requestFrame.Hide();
        npc.EndRequest(false);
    }

    // A visitor that has gone is no longer the current one, and waits hidden for its faction's next visit.
    internal void Gone(FactionNpcController npc)
    {
        if (ReferenceEquals(currentNPC, npc)) currentNPC = null;
        if (!npc.sceneObject.alive) return;
        if (visitors[npc.factionIndex] is { } pool) pool.Give(npc);
        else SceneObject.Destroy(npc.sceneObject);
    }

    // ---- What a talk to the visitor does ----

    /// <summary>
    /// The talk after the tap: a finished hub quest of faction 0 or 1 is handed in; without base access the visitor
    /// speaks by tier and shows its request 3 s later; with it, it gives 5 caps instead.
    /// </summary>
    internal TalkOutcome Talk(FactionNpcController npc)
    {
        var holder = Holder;
        int f = npc.factionIndex;
        var at = npc.transform.localPosition;
        VisitorTalkOutcome talked;
        using (hud.Hold(visitorPay)) talked = VisitorDesk.Talk(holder.gameState, new VisitorTalkOrder(f));
        if (!acts.Done(talked)) return TalkOutcome.Stays;
        hud.FlyAll(visitorPay, at + new Vector3(0f, 1f, 0f));
        switch (talked.talk)
        {
            case VisitorTalk.GearHandIn:
            case VisitorTalk.CapsHandIn:
                if (talked.talk == VisitorTalk.CapsHandIn) earnings.ReportEarn(VisitorDesk.HubOneEarnEvent, talked.caps);
                foreach (var piece in talked.gear) items.ShowDrop(at, piece, false, 0.5f, 0.5f);
                SoundManager.Sfx("battle_victory");
                messages.ShowDialogue("dialogue_facitonquest_complete", f, npc.sceneObject, 1, false);
                RefreshFactionMenu();
                RefreshHubPage();
                return TalkOutcome.Ends;
            case VisitorTalk.Gift:
                SoundManager.Sfx("ui_reward3");
                messages.ShowDialogue("dialogue_facitonmax_reward", f, npc.sceneObject, 1, false);
                return TalkOutcome.Ends;
            default:
                SoundManager.Sfx("ui_pop5");
                messages.ShowDialogue(RequestRules.TalkKey(holder.gameState.factions.GetFactionLevel(f)), f, npc.sceneObject, 1, false);
                return TalkOutcome.Asks;
        }
    }

    // The caps a talk pays, flying from the visitor.
    private readonly HeldGains visitorPay = new();
}

/// <summary>What a talk to a visitor came to.</summary>
internal enum TalkOutcome
{
    /// <summary>The visitor stays and shows its request.</summary>
    Asks,

    /// <summary>The visit is over; the visitor fades out after its delay.</summary>
    Ends,

    Stays,
}
