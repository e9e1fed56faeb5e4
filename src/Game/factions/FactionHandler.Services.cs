using System.Collections;
using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.Factions;
using Ashroad.Rules.State;

namespace Ashroad.Game.Factions;

/// <summary>The services of hubs 2 and 3: mech disposal, feeding and the hub boss.</summary>
public sealed partial class FactionHandler
{
    /// <summary>The mech shown at hub 2 and its kind; none while the next one is on its way.</summary>
    private SceneObject? faction2mech;

    public int faction2mechIndex = -1;

    private static readonly Vector3 MechFrom = new(-1.8f, 2f, 0f), MechDip = new(-1.8f, 0.9f, 0f), MechStands = new(-1.8f, 1f, 0f);
    private static readonly Vector3 SparkAt = new(-1.8f, 2.1f, -0.5f), LeafAt = new(-2.1f, 2.1f, -0.5f), DropAt = new(-1.8f, 1.5f, -0.5f);

    /// <summary>The hold-to-fill action of hubs 2 and 3, each time its bar is full.</summary>
    public void Faction2n3Action()
    {
        if (currentspotIndex == 2) DisposeMech();
        else if (currentspotIndex == 3) Feed();
    }

    // Ten of material (5, 10) scrap the mech on show for consumables; while no mech is on show nothing is taken.
    // The rules take the material, put the finds into the bag and count the mech off at once; they only fly here.
    private void DisposeMech()
    {
        var holder = Holder;
        var outcome = HubDesk.DisposeMech(holder.gameState, new DisposalOrder(faction2mech == null ? -1 : faction2mechIndex));
        if (!Served(outcome) || faction2mech is not { } mech) return;

        StartSequence(ShowEffect("battle_3_2", TryView(out var v) ? v.fixEffect : null, SparkAt));
        foreach (var drop in outcome.drops) items.ShowDrop(DropAt, drop, false, 0.5f, 0.5f);
        RefreshHubPage();
        messages.ShowDialogue("dialogue_faction2_remove", random.RangeExclusive(0, 10), mech, 2, false);
        // The mech shown is spent: a held button finds none until the next one stands.
        faction2mech = null;
        faction2mechIndex = -1;
        StartSequence(FadeFaction2Mech(mech));
        StartSequence(GenerateFaction2Mech(3f));
    }

    // Carried out and saved, or refused: told in words, or by the failing sound alone.
    private bool Served(HubServiceOutcome outcome)
    {
        if (acts.Done(outcome)) return true;
        if (!Refusal.Told(outcome)) SoundManager.Sfx(HubServiceOutcome.FailSound);
        return false;
    }

    /// <summary>The next mech of a kind still held drops into place after <paramref name="delaytime"/> seconds.</summary>
    private IEnumerator GenerateFaction2Mech(float delaytime)
    {
        yield return Wait.Seconds(delaytime);
        var holder = Holder;
        var hub2 = holder.gameState.factions.GetFactionHubData(2);
        if (hub2[3] <= 0) yield break;
        int kind = RequestRules.DrawMech(hub2, random);
        if (kind < 0) yield break;
        if (faction2mech is { alive: true } old) old.SetActive(false);
        var mech = MakeMech(kind);
        SoundManager.Sfx("ui_drill");
        mech.transform.localPosition = MechFrom;
        faction2mech = mech;
        faction2mechIndex = kind;
        yield return Tween.MoveTo(mech.transform, MechDip, 0.8f);
        yield return Tween.MoveTo(mech.transform, MechStands, 0.2f);
        mech.transform.localPosition = MechStands;
    }

    private SceneObject MakeMech(int kind)
    {
        var template = battle is { enemies.templates.Count: > 3 } b && b.enemies.templates[3].Count > 2 * kind ? b.enemies.templates[3][2 * kind] : null;
        var parent = TryView(out var v) ? v.hub.backgroundRoot : null;
        var mech = template?.Create(parent) ?? new SceneObject("Mech" + kind, parent);
        mech.SetActive(true);
        return mech;
    }

    // The scrapped mech stands 2 s, then fades out over 1 s; it is not used again.
    private IEnumerator FadeFaction2Mech(SceneObject? mech)
    {
        var sprite = mech?.GetComponentInChildren<SpriteRenderer>();
        yield return Wait.Seconds(2f);
        if (sprite != null) yield return Tween.Over(1f, null, t => sprite.color = Color.white.WithAlpha(1f - t));
        if (mech is { alive: true }) SceneObject.Destroy(mech);
    }

    private void HideMech()
    {
        StopSequence(nameof(GenerateFaction2Mech));
        if (faction2mech is { alive: true } mech) mech.SetActive(false);
        faction2mech = null;
        faction2mechIndex = -1;
    }

    private IEnumerator ShowEffect(string sound, Template? effect, Vector3 at)
    {
        SoundManager.Sfx(sound);
        var made = effect?.Create(TryView(out var v) ? v.hub.backgroundRoot : null);
        if (made == null) yield break;
        made.transform.localPosition = at;
        yield return Wait.Seconds(1.5f);
        if (made.alive) SceneObject.Destroy(made);
    }

    // 25 food raises the feeding by 12 to 15 and one assist slot below 3 by one.
    // The food paid and the faction's growth are saved together.
    private void Feed()
    {
        var holder = Holder;
        if (!Served(HubDesk.Feed(holder.gameState))) return;
        StartSequence(ShowEffect("env_pick3", TryView(out var v) ? v.leafEffect : null, LeafAt));
        RefreshHubPage();
    }

    /// <summary>The hub-3 battle button asks first.</summary>
    public void CheckFaction3Battle() => confirms.ShowCheckBox(6);

    /// <summary>Confirmed: the hub's controls go and the boss battle starts with the hub's own boss.</summary>
    private void Faction3Battle()
    {
        if (TryView(out var v))
        {
            v.hub.leaveButton.sceneObject.SetActive(false);
            v.hub.faction3Btns.SetActive(false);
        }

        battle.entries.BossBattle(EnemyIndex.HubBoss, new HubBattleCaller(battle));
    }
}
