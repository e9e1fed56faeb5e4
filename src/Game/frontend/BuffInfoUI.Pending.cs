using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>Stand-in for the HUD status marks: it keeps the marks added so far until the marks' own screen is built.</summary>
public sealed partial class BuffInfoUI : Handler<BuffInfoUI>
{
    public readonly List<(int type, string text)> marks = new();

    public void AddBuffInfo(int type, string text, bool withSound)
    {
        marks.Add((type, text));
        if (withSound) SoundManager.instance?.PlaySingleSFX("ui_reward2");
    }
}
