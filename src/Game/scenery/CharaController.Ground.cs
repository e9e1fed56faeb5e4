using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Platform;

namespace Ashroad.Game.Scenery;

/// <summary>The ground items the actor leaves at a station, oldest first, at most three on the ground.</summary>
public sealed partial class CharaController
{
    public const string GroundStuffTemplate = "Prefab/GroundStuff";

    /// <summary>Lays the tent's boosted ground item at spot -2.</summary>
    public void AddBoostReward()
    {
        var stuff = CreateGroundStuff(-2, new Vector3(-2f, 0.6f, -0.2f), boosted: true);
        AddToGround(-2, stuff);
    }

    // The pickups gone from the ground are kept and laid again: a dig is then a frame like any other, with nothing
    // made in it. One more than the ground holds, for the oldest fading while the newest shows.
    private Pool<GroundStuff>? groundPool;

    // Kept ones wait under a hidden holder of their own, so a look for the pickup on the ground never finds them.
    private Pool<GroundStuff> GroundPool => groundPool ??= new Pool<GroundStuff>(MakeGroundStuff, KeptHolder(), GroundItemLimit + 1);

    private static SceneObject KeptHolder()
    {
        var holder = new SceneObject("KeptGroundStuff");
        holder.SetActive(false);
        return holder;
    }

    private GroundStuff MakeGroundStuff(SceneObject? parent)
    {
        var template = world.Templates.Get(GroundStuffTemplate);
        var o = template != null ? SceneObject.Instantiate(template, parent) : GroundStuff.Build(parent);
        o.SetActive(false);
        var stuff = o.GetComponent<GroundStuff>() ?? o.AddComponent<GroundStuff>();
        stuff.pool = GroundPool;
        return stuff;
    }

    // What a stay's roaming first plays: the steps, the dig, the pickup, the remark when the ground is spent.
    private static readonly string[] RoamingSounds = ["env_footstep", "env_dig", "env_pick3", "ui_slide", "ui_pop5"];

    // What the character says digging spent ground.
    private const string SpentGroundRemark = "station_exhausted";

    /// <summary>Makes the pickups, once, and puts their picture on the device and the roaming's sounds in memory
    /// ahead of the first dig.</summary>
    private void MakeGroundStuffAhead()
    {
        if (groundPool == null) GroundPool.Fill(GroundItemLimit + 1);
        world.PreparePictures([GroundStuff.SheetPath]);
        SoundManager.LoadAhead(RoamingSounds);
        messages.ReadyRemarks(SpentGroundRemark);
    }

    private GroundStuff CreateGroundStuff(int spot, Vector3 position, bool boosted = false)
    {
        // Items gone since the last one was laid leave the queues before one of them may be laid again.
        ForgetGone();
        var stuff = GroundPool.Take(null);
        stuff.Renew();
        stuff.posindex = spot;
        if (boosted) stuff.Boost();
        stuff.transform.localPosition = position;
        stuff.sceneObject.SetActive(true);
        return stuff;
    }

    // Items picked or destroyed by someone else leave the queues first, so only items still on the ground count
    // towards the limit; then the oldest make room. The tent's item counts among the three like any other, so a
    // stay that lays it beside three dug items never shows four.
    private void AddToGround(int spot, GroundStuff stuff)
    {
        ForgetGone();
        while (groundobjs.Count >= GroundItemLimit)
        {
            groundstuffindexs.Dequeue();
            groundobjs.Dequeue().NotPick();
        }

        groundstuffindexs.Enqueue(spot);
        groundobjs.Enqueue(stuff);
    }

    private void ForgetGone()
    {
        int n = groundobjs.Count;
        for (int i = 0; i < n; i++)
        {
            int spot = groundstuffindexs.Dequeue();
            var item = groundobjs.Dequeue();
            if (item.destroyed || !item.sceneObject.alive || !item.pick) continue;
            groundstuffindexs.Enqueue(spot);
            groundobjs.Enqueue(item);
        }
    }

    /// <summary>Forgets the ground item at spot <paramref name="pos"/>, keeping the order of the others.</summary>
    public void RemoveStuff(int pos)
    {
        int n = groundobjs.Count;
        for (int i = 0; i < n; i++)
        {
            int spot = groundstuffindexs.Dequeue();
            var item = groundobjs.Dequeue();
            if (spot == pos) continue;
            groundstuffindexs.Enqueue(spot);
            groundobjs.Enqueue(item);
        }
    }

    public void HideGroundStuffs()
    {
        foreach (var item in groundobjs)
            if (!item.destroyed) item.sceneObject.SetActive(false);
    }

    /// <summary>Shows every ground item again; the actor comes back at x 0, so its spot is 0 again too.</summary>
    public void ShowGroundStuffs()
    {
        foreach (var item in groundobjs)
            if (!item.destroyed) item.sceneObject.SetActive(true);
        posindex = 0;
    }

    public void DestroyGroundStuffs()
    {
        foreach (var item in groundobjs)
            if (!item.destroyed) item.NotPick();
        posindex = 0;
        groundstuffindexs.Clear();
        groundobjs.Clear();
    }
}
