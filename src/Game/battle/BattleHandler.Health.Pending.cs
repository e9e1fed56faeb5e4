namespace Ashroad.Game;

// Stand-in for the one way health changes in battle, until its rule with heal modifiers, shields and the health
// bars is written: it only moves the side's health within 0 and its maximum.
public sealed partial class BattleHandler
{
    public void CalculateHealth(int target, float amount, bool kill)
    {
        if (target == (int)BattleSide.Player) state.playerhealth = Math.Clamp(state.playerhealth + amount, 0f, state.playermaxhealth);
        else state.enemyhealth = Math.Clamp(state.enemyhealth + amount, 0f, state.enemymaxhealth);
    }

    private void HealAfterDefence(float heal)
    {
        if (heal > 0f) CalculateHealth((int)BattleSide.Enemy, heal, false);
    }
}
