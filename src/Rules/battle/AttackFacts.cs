namespace Ashroad.Rules.Battle;

// What the player's attack formulas and the hit sequence read from outside the battle: talents, the day, the
// faction hub's assist levels, the companion boat. BattleHandler fills these before it asks, like the rest.
public sealed partial class DamageFacts
{
    /// <summary>Talent 5 is learned (ranged shots hit harder behind a defence) and its factor.</summary>
    public bool talent5;
    public float talent5Value = 1f;

    /// <summary>Talent 4 is learned (a melee hit hastens the player) and its factor.</summary>
    public bool talent4;
    public float talent4Value = 1f;

    /// <summary>The day's modifier, 0 to 11, and whether the party is on the road.</summary>
    public int observationCount;
    public bool istravel;

    /// <summary>The fruit eaten on the road (3 halves the player's damage).</summary>
    public int fruitEffect;

    /// <summary>Faction hub 3's list entries [1] and [2]: the hub boss's softened defences.</summary>
    public int hub3Entry1, hub3Entry2;

    /// <summary>The boat's first skill level, its chip 2 and the complete legendary set 6.</summary>
    public int boatLevel;
    public bool boatChip2;
    public bool legendary6;
}

public sealed partial class DamageFacts
{
    /// <summary>A player text by key and index; the battle gives the language's lookup, a test none (empty texts).</summary>
    public Func<string, int, string>? playerTexts;

    /// <summary>An enemy text by key and index.</summary>
    public Func<string, int, string>? enemyTexts;

    public string PlayerText(string key, int index) => playerMemo.Get(playerTexts, key, index);

    /// <summary>A player text as a row's whole text, looked up when the text is read.</summary>
    public BuffText PlayerTextLine(string key, int index) => BuffText.Of(playerMemo.For(playerTexts), key, index);

    /// <summary>A player text's head (<paramref name="key"/>, <paramref name="index"/>), a whole number and an end, the head looked up when the text is read.</summary>
    public BuffText PlayerText(string key, int index, int number, string tail) => BuffText.Of(playerMemo.For(playerTexts), key, index, number, tail);

    /// <summary>The same with a number as it stands.</summary>
    public BuffText PlayerText(string key, int index, float number, string tail) => BuffText.Of(playerMemo.For(playerTexts), key, index, number, tail);

    /// <summary>The same with a number shown to the nearest whole.</summary>
    public BuffText PlayerTextRounded(string key, int index, float number, string tail) => BuffText.Rounded(playerMemo.For(playerTexts), key, index, number, tail);

    // The texts a battle reads again and again, remembered for its lookups.
    private RememberedTexts playerMemo, enemyMemo;

    private Func<string, int, string>? playerTextOf;

    /// <summary><see cref="PlayerText(string, int)"/> for the rules that take a lookup, made once.</summary>
    public Func<string, int, string> PlayerTextOf => playerTextOf ??= PlayerText;

    public string EnemyText(string key, int index) => enemyMemo.Get(enemyTexts, key, index);

    /// <summary>Reads the player's and the enemy's texts through these lookups, their tables already found.</summary>
    internal void TakeTexts(Func<string, int, string>? player, TextMemo? playerTable, Func<string, int, string>? enemy, TextMemo? enemyTable)
    {
        playerTexts = player;
        enemyTexts = enemy;
        playerMemo.Take(player, playerTable);
        enemyMemo.Take(enemy, enemyTable);
    }

    /// <summary>An enemy text as a row's whole text, looked up when the text is read.</summary>
    public BuffText EnemyTextLine(string key, int index) => BuffText.Of(enemyMemo.For(enemyTexts), key, index);

    /// <summary>An enemy text's head, a whole number and an end, the head looked up when the text is read.</summary>
    public BuffText EnemyText(string key, int index, int number, string tail) => BuffText.Of(enemyMemo.For(enemyTexts), key, index, number, tail);
}
