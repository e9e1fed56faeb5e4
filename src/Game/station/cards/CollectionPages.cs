using Ashroad.Game.Services;
using Ashroad.Game.UI;
using Ashroad.Platform;

namespace Ashroad.Game.Station.Cards;

/// <summary>
/// The deck menu's collection, a page of cards at a time under a strip of numbered tabs; each card's name is
/// written under it. It keeps its page between openings.
/// </summary>
public sealed class CollectionPages : Behaviour
{
    private IReadOnlyList<SceneObject> pages = [];
    private IReadOnlyList<Button> tabs = [];

    /// <summary>Each card's name under it, by card id.</summary>
    public IReadOnlyList<Text> names { get; private set; } = [];

    public int page { get; private set; }

    public void Bind(IReadOnlyList<SceneObject> pageNodes, IReadOnlyList<Button> pageTabs, IReadOnlyList<Text> cardNames)
    {
        pages = pageNodes;
        tabs = pageTabs;
        names = cardNames;
        for (int p = 0; p < tabs.Count; p++)
        {
            int shown = p;
            tabs[p].OnClick(() =>
            {
                SoundManager.Sfx("ui_paperpage");
                Show(shown);
            });
        }

        Show(0);
    }

    public void Show(int number)
    {
        page = Math.Clamp(number, 0, pages.Count - 1);
        for (int p = 0; p < pages.Count; p++) pages[p].SetActive(p == page);
        UiKit.ShowTabs(tabs, page);
    }
}
