using Ashroad.Game.Seams;
using Ashroad.Platform;

namespace Ashroad.Game.UI;

/// <summary>Fills one text element from a fixed key when its scene starts.</summary>
public sealed class LocalizedText : Behaviour
{
    /// <summary>The dictionary: 0 system, 1 player, 2 enemy texts; any other value leaves the text as it is.</summary>
    public int type;

    public string key = "";
    public int index;
    public Text? text;

    protected override void Start() => Fill();

    /// <summary>Whether its text was filled: a widget shown this frame is filled only when its first frame starts.</summary>
    public bool filled { get; private set; }

    public void ResetWithSaneValue() => Fill();

    public void ResetSystemText(int t, string k, int i)
    {
        type = t;
        key = k;
        index = i;
        Fill();
    }

    private ITexts texts => world.Need(ref field);

    private void Fill()
    {
        if (text == null) return;
        filled = true;
        switch (type)
        {
            case 0: text.text = texts.GetLocalizedSystemText(key, index); break;
            case 1: text.text = texts.GetLocalizedPlayerText(key, index); break;
            case 2: text.text = texts.GetLocalizedEnemyText(key, index); break;
        }
    }
}
