using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle.Present;

/// <summary>The allies on the field: the auto gun thrown, built up, charged and firing, and the rebel fighter coming and striking.</summary>
public sealed class AllyPresenter(BattleHandler battle) : IBattleEventPresenter
{
    public void Present(BattleEvent e)
    {
        switch (e)
        {
            case GunFired: battle.AutoGun?.Fire(); break;
            case GunCalled { step: GunStep.Refresh }: battle.AutoGun?.BuildEffect(); break;
            case GunCalled { step: GunStep.Build }: battle.StartSequence(battle.ThrowGun()); break;
            case GunCharged: battle.AutoGun?.BuffEffect(); break;
            case RebelJoined: battle.BringRebelFighter(); break;
            case RebelStruck: battle.RebelNpc?.Attack(); break;
        }
    }
}
