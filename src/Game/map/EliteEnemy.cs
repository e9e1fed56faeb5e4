using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Map;
using Ashroad.Rules.State;

namespace Ashroad.Game.Map;

/// <summary>
/// The four roaming elites' marks on the world map, kept in step with their saved records: where each stands, how
/// visible it is, and its health bar. The rules themselves are <see cref="EliteRules"/>.
/// </summary>
public sealed partial class EliteEnemy : Handler<EliteEnemy>
{
    /// <summary>The scouts, whose trust shows every living elite.</summary>
    public const int ScoutFaction = 2;

    /// <summary>The marks "Elite0".."Elite3"; each has a fading group and, as its child 1, a health bar.</summary>
    public List<RectTransform> eliteTransforms = [];

    /// <summary>The sixteen spots; spot s of elite i is entry 4 x i + s.</summary>
    public List<Vector2> enemyPos = [];

    private readonly List<Image> healthBars = [];

    private DataHolder Holder => world.Need(ref field);

    private Acts acts => world.Need(ref field);

    /// <summary>Takes the map's marks and spots; a mark without a health bar gets one.</summary>
    public void Bind(IReadOnlyList<RectTransform> marks, IEnumerable<Vector2> spots)
    {
        eliteTransforms = [.. marks];
        enemyPos = [.. spots];
        healthBars.Clear();
        foreach (var mark in eliteTransforms)
        {
            var o = mark.sceneObject;
            if (o.GetComponent<CanvasGroup>() == null) o.AddComponent<CanvasGroup>();
            while (o.childCount < 2)
            {
                var bar = UiKit.Picture(o, "Health", "UI/Map/elite_health", new Vector2(0f, -70f), new Vector2(120f, 18f));
                bar.type = ImageType.Filled;
                bar.raycastTarget = false;
            }

            healthBars.Add(o.GetChild(1).GetComponent<Image>() ?? o.GetChild(1).AddComponent<Image>());
        }
    }

    protected override void Start()
    {
        for (int i = 0; i < JourneyRules.EliteCount; i++) Redraw(i);
    }

    private int ScoutStanding => Holder.GetFactionLevel(ScoutFaction);

    /// <summary>Puts elite <paramref name="i"/>'s mark on its spot with the alpha and health its record gives.</summary>
    private void Redraw(int i)
    {
        var holder = Holder;
        if (i >= eliteTransforms.Count) return;
        var data = holder.GetEliteData(i);
        var mark = eliteTransforms[i];
        int spot = EliteRules.SpotIndex(i, data);
        if (spot < enemyPos.Count) mark.anchoredPosition = enemyPos[spot];
        SetAlpha(i, EliteRules.MarkAlpha(data, ScoutStanding));
        if (i < healthBars.Count) healthBars[i].fillAmount = Math.Clamp(data[EliteRules.Health] / EliteRules.FullHealth(i, data[EliteRules.Level]), 0f, 1f);
    }

    private void SetAlpha(int i, float alpha)
    {
        if (i < eliteTransforms.Count && eliteTransforms[i].sceneObject.GetComponent<CanvasGroup>() is { } group) group.alpha = alpha;
    }

    /// <summary>A departure: every elite's counter grows by the trip's days.</summary>
    public void SetEliteEnemyDays(int days)
    {
        EliteRules.AddDays(Holder.JourneyRules, days);
    }

    /// <summary>After an arrival has moved the elites in the records (<see cref="Rules.Journey.ArrivalRules"/>): every mark drawn again.</summary>
    public void RedrawEliteEnemies()
    {
        for (int i = 0; i < JourneyRules.EliteCount; i++) Redraw(i);
    }

    /// <summary>After a fight with elite <paramref name="type"/>: the health it keeps, or its death.</summary>
    public void SetEliteHealth(int type, float health)
    {
        var holder = Holder;
        if (type is < 0 or >= JourneyRules.EliteCount) return;
        EliteRules.SetHealth(holder.JourneyRules, type, health);
        Redraw(type);
    }

    /// <summary>The elite has been found: its mark shows from now on.</summary>
    public void SetEliteVisible(int type, bool issave)
    {
        if (acts.Done(MapDesk.RevealElite(Holder.gameState, new EliteRevealOrder(type, issave)))) ShowEliteVisible(type);
    }

    /// <summary>Shows elite <paramref name="type"/>'s mark once the rules have found it.</summary>
    public void ShowEliteVisible(int type) => SetAlpha(type, 1f);

    /// <summary>The elite whose mark lies nearest to a map position.</summary>
    public int GetCloestElite(Vector2 pos) => EliteRules.Closest([.. eliteTransforms.Select(m => m.anchoredPosition)], pos);

    public void ShowAllElitePos()
    {
        for (int i = 0; i < eliteTransforms.Count; i++) SetAlpha(i, 1f);
    }

    public void ResumeAllPos()
    {
        for (int i = 0; i < eliteTransforms.Count; i++) SetAlpha(i, Holder.GetEliteData(i)[EliteRules.Visible]);
    }
}
