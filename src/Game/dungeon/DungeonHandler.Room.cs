using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Shell;
using Ashroad.Platform;
using Ashroad.Rules.Dungeon;

namespace Ashroad.Game.Dungeon;

// What the room's things ask of the run: a fired marker, an opened passage, the reveal of the markers' kinds, and
// the searchable pieces, bodies and objects.
public sealed partial class DungeonHandler
{
    /// <summary>The resource icons the road's counters use: caps, general resource, food.</summary>
    private const string ResourceIcons = "Items/resource bar2";

    /// <summary>A marker has fired: the party waits for what it starts.</summary>
    public void DeployEvent()
    {
        StopWalking();
        ready_for_action = false;
        if (TryView(out var v)) v.itemdetailFrame.SetActive(false);
    }

    /// <summary>Opens passage <paramref name="passage"/> in direction <paramref name="dir"/> from the current room: both rooms get their door.</summary>
    public void RevealEnteranceEvent(int dir, int passage)
    {
        int target = run.Across(dir);
        if (target >= 0 && target < roomIdentities.Count)
        {
            foreach (var marker in roomIdentities[target].GetComponentsInChildren<DungeonEvent>(true))
            {
                if (marker.eventType != EventKind.Passage || marker.passage != passage || marker.isend) continue;
                marker.CreateEnterance();
                break;
            }
        }

        run.OpenPassage(dir);
        RefreshRoomVisual();
        ready_for_action = true;
    }

    /// <summary>The kinds of the current room's markers show where the talent roll allows.</summary>
    public void RevealAllEvents()
    {
        if (TryView(out var v)) StartSequence(Flash(v.flashlightEffect));
        if (currentroomTransform == null) return;
        var markers = currentroomTransform.GetComponentsInChildren<DungeonEvent>().Where(m => m.Revealable).ToList();
        var shown = DungeonFinds.Reveal(state, markers.Count);
        for (int i = 0; i < markers.Count; i++)
            if (shown[i]) markers[i].ShowKind();
        if (shown.Any(s => s)) sounds.PlaySingleSFX("ui_reward4");
    }

    private static IEnumerator Flash(SpriteRenderer light)
    {
        light.sceneObject.SetActive(true);
        yield return Wait.Seconds(1f);
        light.sceneObject.SetActive(false);
    }

    // Gains the room's finds pay, held back until the find shows where they come from.
    private readonly HeldGains findGains = new();

    /// <summary>A piece was picked: its resource or part, and the rare dungeon item and module.</summary>
    public void TrashPicked(int kind, Vector3 at)
    {
        FindOutcome found;
        using (resources.Hold(findGains)) found = DungeonFinds.Pick(state, run, new PickOrder(kind));
        Done(found);
        resources.FlyAll(findGains, at);
        // The road's counters are put away inside: the amount shows where the piece lay.
        if (found.amount > 0) ShowFind(WorldToCanvas(at), found.resource, found.amount);
        else if (found.empty) ShowFind(WorldToCanvas(at), MessageHandler.SystemText("dungeon_hint_text", 2));
        ShowFound(at, found, 0.1f);
    }

    // The items a find put into the bag fly there, and its module is told.
    private void ShowFound(Vector3 at, FindOutcome found, float collectdelay)
    {
        foreach (var placed in found.items) bag.ShowDrop(at, placed, true, 0.5f, collectdelay);
        if (found.module != null) bag.ShowGearModule(found.module);
    }

    /// <summary>The type of the body lying in room object <paramref name="room"/>, drawn when the room was first shown.</summary>
    public int BodyTypeIn(SceneObject? room)
    {
        int i = room == null ? -1 : roomIdentities.IndexOf(room);
        return i >= 0 && i < run.bodyTypes.Count ? Math.Max(0, run.bodyTypes[i]) : 0;
    }

    /// <summary>Tells the player that a press let go too soon does nothing: a marker, a body or an object is held.</summary>
    public void TellHold()
    {
        string line = MessageHandler.SystemText("dungeon_hint_text", 1);
        if (messages.shownToast != line) messages.PutInTempMessageQueue(line);
    }

    private Vector2 WorldToCanvas(Vector3 at) => world.MainCamera?.WorldToScreen(new Vector2(at.X, at.Y)) ?? World.CanvasSize / 2f;

    /// <summary>An amount of resource <paramref name="type"/> (1 general, 2 food) found at canvas point <paramref name="at"/>.</summary>
    internal void ShowFind(Vector2 at, int type, int amount)
    {
        var icons = world.Assets.Load<SpriteSheet>(ResourceIcons);
        ShowFind(at, "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture), icons?[type]);
    }

    internal void ShowFind(Vector2 at, string line, Sprite? icon = null)
    {
        if (!TryView(out var v)) return;
        StartSequence(Rising(DungeonLayout.FindNote(v.finds, at, icon, line)));
    }

    // A find's line rises a little and fades.
    private static IEnumerator Rising(SceneObject note)
    {
        var rt = note.rectTransform!;
        var from = rt.anchoredPosition;
        var parts = note.GetComponentsInChildren<Graphic>();
        yield return Tween.Over(1.2f, Easing.OutQuad, t =>
        {
            rt.anchoredPosition = from + new Vector2(0f, 70f * t);
            foreach (var g in parts) g.color = g.color.WithAlpha(t < 0.5f ? 1f : 2f - 2f * t);
        });
        SceneObject.Destroy(note);
    }

    /// <summary>The hold bar over the room while a body or an object is held.</summary>
    public void SearchHold(bool held)
    {
        if (!TryView(out var v)) return;
        if (held)
        {
            v.process.sceneObject.SetActive(true);
            v.process.Fill();
        }
        else
        {
            v.process.StopFill();
            v.process.sceneObject.SetActive(false);
        }
    }

    /// <summary>A searched body: its loot, and the hazard may move by one.</summary>
    public void DeadbodyEffect(int index, Vector3 pos)
    {
        var found = DungeonFinds.Search(state, run, new SearchOrder(index));
        Done(found);
        ShowFound(pos, found, 0.5f);
        if (found.hazardStep == 0)
        {
            sounds.PlaySingleSFX("ui_reward3");
            return;
        }

        sounds.PlaySingleSFX(found.hazardStep > 0 ? "env_dungeonalert2" : "env_dungeonalert3");
        if (!TryView(out var v)) return;
        v.slowlightEffect.color = found.hazardStep > 0 ? new Color(0.78f, 0.27f, 0.18f, 0.5f) : new Color(0.43f, 0.67f, 0.3f, 0.5f);
        StartSequence(Flash(v.slowlightEffect));
        v.hazardText.text = HazardLine();
    }

    /// <summary>A searched object: 0 an item on offer, 1 the party heals by half, 2 the room's markers show their kinds.</summary>
    public void ObjectSearched(int type, float x)
    {
        switch (type)
        {
            case DungeonObj.Item: GenerateTempItemData(x); break;
            case DungeonObj.Healing: battle.end.HealDungeonHealth(0.5f); break;
            default: RevealAllEvents(); break;
        }
    }
}
