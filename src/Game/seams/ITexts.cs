namespace Ashroad.Game.Seams;

/// <summary>The texts in the player's language, as the widgets and every screen ask for them by key and index.</summary>
public interface ITexts
{
    string GetLocalizedSystemText(string key, int index);

    string GetLocalizedEnemyText(string key, int index);

    string GetLocalizedPlayerText(string key, int index);

    /// <summary>How many values the system text <paramref name="key"/> has; 0 when it has none.</summary>
    int GetMaxIndex(string key);
}
