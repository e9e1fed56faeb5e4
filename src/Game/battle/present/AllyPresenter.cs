using System.Collections;
using System.Numerics;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle.Present;

/// <summary>
/// The allies on the field: the auto gun of card 44 thrown, built up, charged and firing, and the rebel fighter of
/// faction 0 coming and striking. Their strikes, charges and joining are the rules'; this side makes the figures and
/// plays what the rules decided.
/// </summary>
public sealed class AllyPresenter(BattleHandler battle) : IBattleEventPresenter
{
    /// <summary>The auto gun and the rebel fighter while present.</summary>
    public SceneObject? autogun { get; private set; }

    public SceneObject? rebelnpc { get; private set; }

    public AutoGunController? AutoGun => autogun?.GetComponent<AutoGunController>();

    public RebelNpcController? RebelNpc => rebelnpc?.GetComponent<RebelNpcController>();

    public void Present(BattleEvent e)
    {
        switch (e)
        {
            case GunFired: AutoGun?.Fire(); break;
            case GunCalled { step: GunStep.Refresh }: AutoGun?.BuildEffect(); break;
            case GunCalled { step: GunStep.Build }: battle.StartSequence(ThrowGun()); break;
            case GunCharged: AutoGun?.BuffEffect(); break;
            case RebelJoined: BringRebelFighter(); break;
            case RebelStruck: RebelNpc?.Attack(); break;
        }
    }

    /// <summary>Card 44's gun thrown onto the field: the throw, the gun set down, and it unfolds.</summary>
    private IEnumerator ThrowGun()
    {
        battle.around.moves.Action(6);
        yield return Wait.Seconds(0.3f);
        autogun = MakeAlly(AutoGunController.Template, battle.walk.battleposition + new Vector3(0f, 1f, 0.2f));
        yield return Wait.Seconds(0.1f);
        battle.around.moves.Throw(true);
        AutoGun?.SetAutoGun();
        yield return BattleHandler.OneSecond;
    }

    /// <summary>The rebel fighter of faction 0 joins the field.</summary>
    private void BringRebelFighter()
    {
        if (rebelnpc != null) return;
        rebelnpc = MakeAlly(RebelNpcController.Template, RebelNpcController.FieldPoint);
        if (RebelNpc is { } rebel) rebel.cosmeticRandom = battle.cosmeticRandom;
    }

    private SceneObject MakeAlly(string template, Vector3 at)
    {
        var o = battle.world.Templates.Get(template)?.Create(battle.sceneObject) ?? new SceneObject(template, battle.sceneObject);
        o.transform.localPosition = at;
        return o;
    }

    /// <summary>The end's first step: both allies fade out and go.</summary>
    public void FadeOut()
    {
        if (AutoGun is { } gun) gun.FadeAndDestroy();
        else if (autogun != null) SceneObject.Destroy(autogun);
        if (RebelNpc is { } rebel) rebel.FadeAndDestroy();
        else if (rebelnpc != null) SceneObject.Destroy(rebelnpc);
        autogun = rebelnpc = null;
    }
}
