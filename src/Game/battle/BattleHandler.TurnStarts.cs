using System.Collections;
using System.Globalization;
using Ashroad.Game.Services;
using Ashroad.Platform;

namespace Ashroad.Game.Battle;

// The player's turn start and action end under their design names: what ticks before the player acts and what
// follows its action are steps of rules/BattleRun; this side plays them and starts the link each step names.
public sealed partial class BattleHandler
{
    private static readonly WaitSeconds OneSecond = Wait.Seconds(1f);

    private int Roll() => state.random.RangeExclusive(1, 101);

    private static string EnemyText(string key, int index) => LocalizationManager.instance?.GetLocalizedEnemyText(key, index) ?? "";

    private static string Num(float v) => v.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>The player's turn start, up to its hand or its lost turn.</summary>
    public IEnumerator PlayerReachTime() => Step(TakeLinkSteps() ?? run.PlayerTurnStart());

    // A card queued by an earlier play goes out by itself: made, numbered and deployed without the hand.
    private void PlayQueuedCard()
    {
        SoundManager.Sfx("env_pick5");
        int card = state.playeractiontype;
        StartSequence(nameof(CardDeploying));
        var obj = MakeCard();
        obj.transform.localPosition = new System.Numerics.Vector3(0f, 2.5f, -1f);
        var drag = obj.GetComponent<DragCard>()!;
        drag.SetNum(0, card);
        drag.AutoDeploy();
    }

    public void PlayerActionEnd() => StartSequence(nameof(PlayerActionEndSequence));

    public void EnemyActionEnd() => StartSequence(nameof(EnemyActionEndSequence));

    /// <summary>After the player's action: the chip's cleanse, the refills and weapon buffs, then its next countdown.</summary>
    public IEnumerator PlayerActionEndSequence() => Step(TakeLinkSteps() ?? run.PlayerActionEnd());
}
