using System.Numerics;
using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.Map;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Map;

/// <summary>The map's redraws: the route arrow, the elite mark at the party, the reach scan's end, the station and
/// dungeon marks, and the two buttons of the map's corner.</summary>
public sealed partial class MapDataHandler
{
    public const string ShowNameKey = "SHOW_STATION_NAME";

    /// <summary>How many times each mark layer has been redrawn (for the map's tests and the developer panel).</summary>
    public int stationRedraws;
    public int dungeonRedraws;

    /// <summary>The last layer switch the arrow asked of the scenery, −1 before any.</summary>
    public int lastLayerSwitch = -1;

    /// <summary>
    /// Puts the hazard and elite marks on their spots from the saved records: a hazard in the spot of its area while
    /// enemies remain and the player is past level 10; an elite on its spot, as visible as its record says. The
    /// hazards' and elites' own controllers redraw them when they change; the probe reads them from here.
    /// </summary>
    public void PlaceWorldMarks()
    {
        if (!TryView(out var map)) return;
        var holder = Holder;
        var spots = map.content;
        for (int k = 0; k < map.hazardMarks.Count; k++)
        {
            int area = holder.GetWorldHazardPos(k);
            var mark = map.hazardMarks[k];
            bool live = area is >= 0 and < MapMarks.HazardSpots && area < spots.hazardSpots.Count
                && holder.GetWorldHazardCount(k) > 0 && holder.GetPlayerBasicLevel() > 10;
            mark.sceneObject.SetActive(live);
            if (live) mark.anchoredPosition = new Vector2(spots.hazardSpots[area].x, spots.hazardSpots[area].y);
        }

        for (int i = 0; i < map.eliteMarks.Count; i++)
        {
            var data = holder.GetEliteData(i);
            int spot = data.Length > 0 ? Math.Clamp((int)MathF.Round(data[0], MidpointRounding.ToEven), 0, 3) : 0;
            int index = 4 * i + spot;
            var mark = map.eliteMarks[i];
            if (index < spots.eliteSpots.Count) mark.anchoredPosition = new Vector2(spots.eliteSpots[index].x, spots.eliteSpots[index].y);
            if (mark.sceneObject.GetComponent<CanvasGroup>() is { } group) group.alpha = data.Length > 5 ? data[5] : 0f;
        }

        map.spotCheck.Follow(MarkPosition);
    }

    /// <summary>Puts the route arrow where the travelled days have led; on the road it also switches the scenery's
    /// second layer when the party passes into another area group.</summary>
    public void MoveArrow(bool islayer2)
    {
        var holder = Holder;
        if (!TryView(out var map)) return;
        int before = GetArea();
        var start = At(StartEntry(holder));
        var target = At(holder.GetRadioTarget());
        var arrow = MapRules.Arrow(start, target, maxdays, remaindays);
        var rect = map.directionarrow.rectTransform!;
        map.directionarrow.enabled = true;
        rect.localRotation = arrow.rotation;
        rect.sizeDelta = new Vector2(MathF.Max(arrow.width, 0f), rect.sizeDelta.Y);
        PlaceMark(arrow.position);
        int after = GetArea();
        if (islayer2 && MapRules.LayerSwitch(before, after) is var code and >= 0)
        {
            lastLayerSwitch = code;
            scenery.SwitchLayer2(code);
        }

        Invoke(nameof(RefreshEliteEnemy), 1f);
    }

    /// <summary>The mark at the party shows the chance of meeting the elite in reach, tinted by it.</summary>
    public void RefreshEliteEnemy()
    {
        if (!TryView(out var map)) return;
        map.spotCheck.Follow(MarkPosition);
        int e = map.spotCheck.eliteNum;
        var data = e > 0 ? Holder.GetEliteData(e - 1) : null;
        var look = map.eliteMark.sceneObject.GetChild(0);
        var label = map.eliteMark.sceneObject.GetChild(1);
        if (e <= 0 || data == null || data.Length < 5 || data[4] == 0f)
        {
            look.SetActive(true);
            label.SetActive(false);
            map.eliteMark.color = new Color(1f, 0f, 0f, 0f);
            return;
        }

        int chance = map.spotCheck.GetEliteChance();
        look.SetActive(false);
        label.SetActive(true);
        map.eliteChance.text = chance.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        map.eliteMark.color = new Color(1f, 0f, 0f, MapRules.EliteAlpha(chance));
    }

    /// <summary>Ends the reach scan: the signal icons go and the probe is switched off, which applies its result.</summary>
    public void CloseCheckSignal()
    {
        if (!TryView(out var map)) return;
        map.signalLayer.HideAll();
        map.checksignal.Disable();
    }

    /// <summary>Every station mark back to what the records say; on a trip its target stays marked in reach.</summary>
    public void ResetAllStation()
    {
        if (!TryView(out var map)) return;
        foreach (var mark in map.stationMarks) mark.ResetSelf();
        var position = Holder.GetPlayerPosition();
        if (Holder.trip.onRoad && position is { Count: > 1 } && position[1].Length > 0)
        {
            int target = (int)MathF.Round(position[1][0], MidpointRounding.ToEven);
            foreach (var mark in map.stationMarks)
            {
                if (mark.GetStationNum() == target) mark.InrangeSelf();
            }
        }
    }

    /// <summary>Reveals, at half alpha, the hidden marks of stations that are now visited.</summary>
    public void RecheckAllStation()
    {
        stationRedraws++;
        if (!TryView(out var map)) return;
        foreach (var mark in map.stationMarks) mark.RecheckInfo();
    }

    /// <summary>Dungeon marks by their map information: open in full, found but used up at half alpha, else none.</summary>
    public void ResetAllDungeon()
    {
        dungeonRedraws++;
        if (!TryView(out var map)) return;
        var holder = Holder;
        var info = holder.GetMapInformation(1);
        for (int i = 0; i < map.allDungeon.Count; i++)
        {
            var image = map.allDungeon[i];
            switch (ListGuard.At(info, i, 0))
            {
                case 2:
                    image.enabled = true;
                    image.color = new Color(1f, 1f, 1f, 1f);
                    break;
                case 1:
                    image.enabled = true;
                    image.color = new Color(1f, 1f, 1f, 0.5f);
                    break;
                default:
                    image.enabled = false;
                    break;
            }
        }
    }

    /// <summary>Opens or closes the receiver panel, from the town tutorial on.</summary>
    public void ShowReciver()
    {
        if (StoryStep < StoryRules.TownTutorial)
        {
            SoundManager.Sfx("ui_mapreset");
            return;
        }

        SoundManager.Sfx("env_pick2");
        view.ShowReceiver(!view.receiverShown);
    }

    /// <summary>Shows or hides the towns' names on the map, and remembers the choice.</summary>
    public void SwitchStationName()
    {
        SoundManager.Sfx("ui_pop1_back");
        var prefs = world.Preferences;
        float now = prefs.GetFloat(ShowNameKey) == 1f ? 0f : 1f;
        prefs.SetFloat(ShowNameKey, now);
        prefs.Save();
        ShowNames(now);
    }

    private void ShowNames(float alpha)
    {
        if (!TryView(out var map)) return;
        foreach (var mark in map.stationMarks)
        {
            if (mark.nameLabel?.GetComponent<Text>() is { } name) name.color = new Color(1f, 1f, 1f, alpha);
        }

        map.shownameIcon.SetActive(alpha != 0f);
    }
}
