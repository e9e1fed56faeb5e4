using System.Collections;
using System.Numerics;
using Ashroad.Game.Shell;
using Ashroad.Platform;
using Ashroad.Rules.Dungeon;
using Ashroad.Rules.State;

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
        int shown = 0;
        if (currentroomTransform != null)
            foreach (var marker in currentroomTransform.GetComponentsInChildren<DungeonEvent>()) shown += marker.RevealEvent();
        if (shown > 0) sounds.PlaySingleSFX("ui_reward4");
    }

    private static IEnumerator Flash(SpriteRenderer light)
    {
        light.sceneObject.SetActive(true);
        yield return Wait.Seconds(1f);
        light.sceneObject.SetActive(false);
    }

    /// <summary>A piece was picked: its resource or part, and the rare dungeon item and module.</summary>
    public void TrashPicked(int kind, Vector3 at)
    {
        int level = Holder.GetDungeonRewardLevel(1);
        var gain = SearchRules.Piece(kind, level, isdungeonevent, run.random);
        if (gain.amount > 0)
        {
            resources.GainResource(gain.amount, gain.resource, at);
            // The road's counters are put away inside: the amount shows where the piece lay.
            ShowFind(WorldToCanvas(at), gain.resource, gain.amount);
        }
        else if (gain.part < 0 && !gain.dungeonItem && !gain.module) ShowFind(WorldToCanvas(at), MessageHandler.SystemText("dungeon_hint_text", 2));
        if (gain.part >= 0) Drop(at, new ItemDetail(5, gain.part, 0, 0f, 0f, 1, 0, run.random), 0.1f);
        if (gain.dungeonItem) Drop(at, new ItemDetail(5, dungeontype + 15, 0, 0f, 0f, 1, 0, run.random), 0.1f);
        if (gain.module) bag.GenerateGearModule(CompletionRules.SearchModule(run.random));
    }

    /// <summary>Loot into the bag, flying from <paramref name="at"/>; the empty item drops nothing.</summary>
    internal void Drop(Vector3 at, ItemDetail item, float collectdelay, bool random = true)
    {
        if (item.itemType == 0 && item.itemIndex == 0 && item.itemLevel == 0) return;
        bag.DropAndCollectItem(at, item, random, 0.5f, collectdelay);
    }

    public int DrawBodyType() => run.random.RangeInclusive(0, 2);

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
        var r = run.random;
        Drop(pos, new ItemDetail(5, dungeontype + 15, 0, 0f, 0f, SearchRules.BodyItemCount(r), 0, r), 0.5f);
        bag.GenerateGearModule(CompletionRules.SearchModule(r));
        int step = SearchRules.BodyHazard(index, Holder.GetTalentPoints(1), r);
        if (step == 0)
        {
            sounds.PlaySingleSFX("ui_reward3");
            return;
        }

        sounds.PlaySingleSFX(step > 0 ? "env_dungeonalert2" : "env_dungeonalert3");
        DungeonBattleRules.MoveHazard(run, step);
        if (!TryView(out var v)) return;
        v.slowlightEffect.color = step > 0 ? new Color(0.78f, 0.27f, 0.18f, 0.5f) : new Color(0.43f, 0.67f, 0.3f, 0.5f);
        StartSequence(Flash(v.slowlightEffect));
        v.hazardText.text = HazardLine();
    }

    /// <summary>A searched object: 0 an item on offer, 1 the party heals by half, 2 the room's markers show their kinds.</summary>
    public void ObjectSearched(int type, float x)
    {
        switch (type)
        {
            case DungeonObj.Item: GenerateTempItemData(x); break;
            case DungeonObj.Healing: battle.HealDungeonHealth(0.5f); break;
            default: RevealAllEvents(); break;
        }
    }
}
