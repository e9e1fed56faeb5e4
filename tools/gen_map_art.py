#!/usr/bin/env python3
"""Draws the world map and its marks, and writes the map's own content.

    python3 tools/gen_map_art.py        # from the repository root; needs rsvg-convert (librsvg2-bin)

Writes:
  content/Map/world_map.png          the map picture, 1024 px for the 1860 map units of the map canvas
  content/Map/MapMarks.json          the ridges the radio cannot pass, the 27 dungeon spots, the 16 elite spots,
                                     the hazard spot of each area and the reach of the probe's trigger areas
  content/UI/Map/*.png               station, dungeon, elite and hazard marks, the route arrow, the party, the
                                     destination pointer, the signal icon and the emergency beacon
  tools/art/contact/world_map.png    (not committed) the map with every mark, reach and ridge drawn, to look at

Map units: origin at the centre, x to the right, y up, -930..930 on both axes. The nine areas are 620 units
square; column c counts from the high-x edge and row r from the low-y edge, area = 3c + r. The areas fall into
three looks that match the travel scenery: dusty plains {0, 1, 4}, canyon and pipeline {2, 3, 6}, scrap city
{5, 7, 8}. Station positions come from the station assets (mapX, mapY), so the map and the stations agree.
Deterministic: an unchanged script leaves git status clean.
"""
import json
import math
import os
import random
import subprocess
import tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
MAP_OUT = os.path.join(ROOT, "content", "Map")
ICON_OUT = os.path.join(ROOT, "content", "UI", "Map")
CONTACT = os.path.join(ROOT, "tools", "art", "contact")

HALF = 930.0
AREA = 620.0
PX = 1024
SCALE = PX / (2 * HALF)

# look.md palette
SKY, DUSK = "#E9DCC0", "#C98B5B"
FAR, MID, NEAR = "#B9A58A", "#9C7F5E", "#6E5640"
RUST, TEAL = "#B4532A", "#3E8C86"
GREEN, AMBER, RED = "#6DAA4C", "#E0A33A", "#C8442F"
PANEL, EDGE, INK, MUTED = "#2B2622", "#D9B98A", "#F3EAD8", "#BFB29C"

GROUP_OF = {0: 0, 1: 0, 4: 0, 2: 1, 3: 1, 6: 1, 5: 2, 7: 2, 8: 2}
GROUND = {0: "#DCC7A0", 1: "#CFA37C", 2: "#B7AA98"}     # plains, canyon, scrap city
SHADE = {0: "#C9B187", 1: "#B98863", 2: "#9E9182"}

DUNGEON_RANGE = 70.0
ELITE_RANGE = 150.0
HAZARD_RANGE = 290.0
STANDING = 40.0
PROBE = 12.0

# Quest line 0 sends the party to dungeon 2 (index 1), and only a night camp in its reach finds it: a spot drawn at
# random may lie where no road's camp comes near, so it stands beside the road between the ruin and the town of its
# area (stations 7 and 6), the road its journal step names.
QUEST_DUNGEON, QUEST_ROAD, QUEST_SPOT = 1, (7, 6), (650.0, 56.0)
DAY = 35.0

# Ridges the radio cannot pass, as rectangles (centre x, centre y, width, height) in map units, chosen by
# choose_blocks(): each stands across the line between two stations that would hear each other, so the map has
# real shadows in its reach, and none cuts a station off from the rest.
BLOCKS = []
RIDGES = 6

def area_of(x, y):
    return 3 * int(math.floor(abs(x - HALF) / AREA)) + int(math.floor((y + HALF) / AREA))


def px(x, y):
    """Map units to picture pixels (y down)."""
    return (x + HALF) * SCALE, (HALF - y) * SCALE


def load_stations():
    folder = os.path.join(ROOT, "content", "StationData")
    stations = []
    for name in sorted(os.listdir(folder)):
        if name.endswith(".json"):
            with open(os.path.join(folder, name), encoding="utf-8") as f:
                d = json.load(f)
            stations.append(d)
    return sorted(stations, key=lambda s: s["stationNum"])


def blocked(a, b):
    for (cx, cy, w, h) in BLOCKS:
        t0, t1 = 0.0, 1.0
        ok = True
        for o, d, lo, hi in ((a[0], b[0] - a[0], cx - w / 2, cx + w / 2), (a[1], b[1] - a[1], cy - h / 2, cy + h / 2)):
            if abs(d) < 1e-6:
                if not lo <= o <= hi:
                    ok = False
                continue
            u, v = (lo - o) / d, (hi - o) / d
            if u > v:
                u, v = v, u
            t0, t1 = max(t0, u), min(t1, v)
            if t0 > t1:
                ok = False
        if ok:
            return True
    return False


def reaches(stations):
    """Who hears whom: from the position of station a, every station b whose reach touches it, unblocked."""
    links = {}
    for a in stations:
        pa = (a["mapX"], a["mapY"])
        links[a["stationNum"]] = []
        for b in stations:
            if b is a:
                continue
            pb = (b["mapX"], b["mapY"])
            d = math.dist(pa, pb)
            radius = b["signalRange"] / 150.0 * 72.0
            if d <= STANDING or d > radius + PROBE or blocked(pa, pb):
                continue
            links[a["stationNum"]].append(b["stationNum"])
    return links


def choose_blocks(stations):
    """Ridges across some heard lines, away from the stations, keeping every station heard and reachable."""
    pairs = []
    for a in stations:
        for b in stations:
            if a["stationNum"] >= b["stationNum"] or 1 in (a["stationNum"], b["stationNum"]) or 100 in (a["stationNum"], b["stationNum"]):
                continue
            pa, pb = (a["mapX"], a["mapY"]), (b["mapX"], b["mapY"])
            d = math.dist(pa, pb)
            if 200 <= d <= min(a["signalRange"], b["signalRange"]) / 150.0 * 72.0:
                pairs.append((a["stationNum"], b["stationNum"], pa, pb))
    rnd = random.Random(620)
    rnd.shuffle(pairs)
    for _, _, pa, pb in pairs:
        if len(BLOCKS) >= RIDGES:
            break
        mx, my = (pa[0] + pb[0]) / 2, (pa[1] + pb[1]) / 2
        across_x = abs(pb[0] - pa[0]) >= abs(pb[1] - pa[1])
        block = (round(mx), round(my), 40.0, 150.0) if across_x else (round(mx), round(my), 150.0, 40.0)
        if any(math.dist((mx, my), (s["mapX"], s["mapY"])) < 90 for s in stations):
            continue
        if any(math.dist((mx, my), (bx, by)) < 250 for (bx, by, _, _) in BLOCKS):
            continue
        BLOCKS.append(block)
        try:
            check_links(stations)
        except AssertionError:
            BLOCKS.pop()


def check_links(stations):
    links = reaches(stations)
    for n, out in links.items():
        assert out, f"station {n} reaches no other station"
    # Every station can be reached from the home station, step by step.
    seen, todo = {100}, [100]
    while todo:
        for m in links[todo.pop()]:
            if m not in seen:
                seen.add(m)
                todo.append(m)
    missing = sorted({s["stationNum"] for s in stations} - seen)
    assert not missing, f"stations not reachable from home: {missing}"
    return links


def spots(stations, rnd):
    """Dungeon, elite and hazard spots, kept clear of the stations and of each other."""
    taken = [(s["mapX"], s["mapY"]) for s in stations]

    def free(x, y, gap):
        return all(math.dist((x, y), t) >= gap for t in taken)

    def place(lo_x, hi_x, lo_y, hi_y, gap):
        for _ in range(4000):
            x, y = round(rnd.uniform(lo_x, hi_x)), round(rnd.uniform(lo_y, hi_y))
            if free(x, y, gap):
                taken.append((x, y))
                return float(x), float(y)
        raise SystemExit("no room for a spot")

    dungeons = []
    for i in range(27):
        area = i % 9
        c, r = area // 3, area % 3
        x0 = HALF - AREA * (c + 1) + 60
        y0 = -HALF + AREA * r + 60
        x, y = place(x0, x0 + AREA - 120, y0, y0 + AREA - 120, 95)
        dungeons.append({"x": x, "y": y, "type": 1 + (i * 7) % 3 % 2})
    elites = []
    for i in range(4):
        for s in range(4):
            x, y = place(-850, 850, -850, 850, 110)
            elites.append({"x": x, "y": y, "type": 0})
    hazards = []
    for area in range(9):
        c, r = area // 3, area % 3
        cx = HALF - AREA * (c + 0.5)
        cy = -HALF + AREA * (r + 0.5)
        x, y = place(cx - 150, cx + 150, cy - 150, cy + 150, 80)
        hazards.append({"x": x, "y": y, "type": 0})
    return dungeons, elites, hazards


def svg(body, w, h):
    return f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">{body}</svg>'


def render(text, path):
    with tempfile.NamedTemporaryFile("w", suffix=".svg", delete=False) as f:
        f.write(text)
        name = f.name
    try:
        subprocess.run(["rsvg-convert", "-o", path, name], check=True)
    finally:
        os.unlink(name)


def terrain(rnd):
    """The nine areas: ground by look, soft borders, and each look's own marks."""
    out = []
    cell = AREA * SCALE
    for area in range(9):
        c, r = area // 3, area % 3
        x0, y0 = px(HALF - AREA * (c + 1), -HALF + AREA * (r + 1))
        g = GROUP_OF[area]
        out.append(f'<rect x="{x0:.1f}" y="{y0:.1f}" width="{cell:.1f}" height="{cell:.1f}" fill="{GROUND[g]}"/>')
        for _ in range(26):
            x = x0 + rnd.uniform(10, cell - 10)
            y = y0 + rnd.uniform(10, cell - 10)
            if g == 0:      # dunes
                w = rnd.uniform(26, 60)
                out.append(f'<path d="M{x:.1f} {y:.1f} q{w / 2:.1f} {-w / 5:.1f} {w:.1f} 0" fill="none" stroke="{SHADE[g]}" stroke-width="3" stroke-linecap="round"/>')
            elif g == 1:    # cracks of the canyon country
                pts = [(x, y)]
                for _ in range(3):
                    pts.append((pts[-1][0] + rnd.uniform(-22, 22), pts[-1][1] + rnd.uniform(6, 22)))
                d = " ".join(f"L{a:.1f} {b:.1f}" for a, b in pts[1:])
                out.append(f'<path d="M{x:.1f} {y:.1f} {d}" fill="none" stroke="{SHADE[g]}" stroke-width="3" stroke-linecap="round"/>')
            else:           # broken blocks of the scrap city
                w, h = rnd.uniform(10, 26), rnd.uniform(8, 22)
                out.append(f'<rect x="{x:.1f}" y="{y:.1f}" width="{w:.1f}" height="{h:.1f}" rx="2" fill="{SHADE[g]}"/>')
    # A pipeline across the canyon country and a dry river through the plains.
    out.append(f'<path d="M{px(-930, 300)[0]:.1f} {px(-930, 300)[1]:.1f} C {px(-500, 420)[0]:.1f} {px(-500, 420)[1]:.1f} {px(-200, -200)[0]:.1f} {px(-200, -200)[1]:.1f} {px(310, -930)[0]:.1f} {px(310, -930)[1]:.1f}" fill="none" stroke="{MID}" stroke-width="5" stroke-dasharray="14 6"/>')
    out.append(f'<path d="M{px(930, 700)[0]:.1f} {px(930, 700)[1]:.1f} C {px(600, 500)[0]:.1f} {px(600, 500)[1]:.1f} {px(700, -100)[0]:.1f} {px(700, -100)[1]:.1f} {px(520, -930)[0]:.1f} {px(520, -930)[1]:.1f}" fill="none" stroke="#A9B7B4" stroke-width="9" stroke-linecap="round" opacity="0.8"/>')
    # Area borders.
    for k in (1, 2):
        a = k * cell
        out.append(f'<path d="M{a:.1f} 0 V{PX} M0 {a:.1f} H{PX}" stroke="{NEAR}" stroke-width="2" stroke-dasharray="10 8" opacity="0.55"/>')
    return out


def ridges():
    """Each ridge as a chain of peaks along its long side, staggered so it reads as a range, not a stack."""
    out = []
    for (cx, cy, w, h) in BLOCKS:
        x0, y0 = px(cx - w / 2, cy + h / 2)
        ww, hh = w * SCALE, h * SCALE
        along = max(ww, hh)
        n = max(3, int(along / 16))
        size = min(ww, hh) * 1.3 + 8
        for i in range(n):
            t = (i + 0.5) / n
            jitter = (-1) ** i * size * 0.25
            if ww >= hh:
                bx, by = x0 + t * ww, y0 + hh / 2 + size * 0.5 + jitter * 0.3
            else:
                bx, by = x0 + ww / 2 + jitter, y0 + t * hh + size * 0.5
            s = size * (0.85 + 0.3 * ((i * 37) % 5) / 4)
            out.append(f'<path d="M{bx - s * 0.6:.1f} {by:.1f} L{bx:.1f} {by - s:.1f} L{bx + s * 0.6:.1f} {by:.1f} z" fill="{MID}"/>'
                       f'<path d="M{bx:.1f} {by - s:.1f} L{bx + s * 0.6:.1f} {by:.1f} L{bx + s * 0.12:.1f} {by:.1f} z" fill="{NEAR}"/>'
                       f'<path d="M{bx - s * 0.18:.1f} {by - s * 0.7:.1f} L{bx:.1f} {by - s:.1f} L{bx + s * 0.18:.1f} {by - s * 0.7:.1f} z" fill="{SKY}" opacity="0.8"/>')
    return out


def roads(stations, links):
    out = []
    done = set()
    pos = {s["stationNum"]: (s["mapX"], s["mapY"]) for s in stations}
    for a, outs in links.items():
        for b in outs:
            key = tuple(sorted((a, b)))
            if key in done or math.dist(pos[a], pos[b]) > 330:
                continue
            done.add(key)
            (x1, y1), (x2, y2) = px(*pos[a]), px(*pos[b])
            out.append(f'<path d="M{x1:.1f} {y1:.1f} L{x2:.1f} {y2:.1f}" stroke="{NEAR}" stroke-width="2" stroke-dasharray="3 6" opacity="0.6"/>')
    return out


def frame():
    return [f'<rect x="3" y="3" width="{PX - 6}" height="{PX - 6}" fill="none" stroke="{NEAR}" stroke-width="6" rx="10"/>',
            f'<g transform="translate({PX - 92} {PX - 92})"><circle r="46" fill="{SKY}" opacity="0.7"/><path d="M0 -40 L9 0 L0 40 L-9 0 z" fill="{RUST}"/><path d="M0 -40 L9 0 L-9 0 z" fill="{PANEL}"/></g>']


def world_map(stations, links, rnd):
    body = terrain(rnd) + roads(stations, links) + ridges() + frame()
    return svg("".join(body), PX, PX)


# ---- the marks, 96 px cells (the route arrow 128 x 44) ----

def station_icon(kind):
    ring = f'<circle cx="48" cy="48" r="40" fill="{PANEL}" stroke="{EDGE}" stroke-width="5"/>'
    glyphs = {
        0: f'<path d="M24 66 V40 L36 30 L48 40 V66 z M48 66 V34 L62 24 L74 34 V66 z" fill="{TEAL}"/><path d="M60 24 V12" stroke="{INK}" stroke-width="4"/><circle cx="60" cy="11" r="4" fill="{AMBER}"/>',
        1: f'<path d="M22 68 L30 42 L40 52 L50 30 L60 50 L74 40 L74 68 z" fill="{MUTED}"/><path d="M38 68 V58 h10 v10" fill="{PANEL}"/>',
        2: f'<path d="M20 66 L48 26 L76 66 z" fill="{AMBER}"/><path d="M40 66 L48 50 L56 66 z" fill="{PANEL}"/>',
        3: f'<rect x="24" y="40" width="48" height="28" fill="{MUTED}"/><path d="M30 40 V26 h8 v14 M56 40 V20 h8 v20" fill="{MUTED}"/><path d="M34 56 h28" stroke="{PANEL}" stroke-width="5"/>',
        4: f'<path d="M20 48 L48 22 L76 48 V70 H20 z" fill="{RUST}"/><rect x="40" y="50" width="16" height="20" fill="{PANEL}"/><path d="M48 14 v8" stroke="{INK}" stroke-width="4"/>',
    }
    return svg(ring + glyphs[kind], 96, 96)


ICONS = {
    "dungeon": f'<path d="M14 80 C14 40 30 20 48 20 C66 20 82 40 82 80 z" fill="{PANEL}" stroke="{EDGE}" stroke-width="5"/><path d="M32 80 C32 54 40 44 48 44 C56 44 64 54 64 80 z" fill="#120F0D"/><path d="M30 28 l-8 -10 M66 28 l8 -10" stroke="{EDGE}" stroke-width="4" stroke-linecap="round"/>',
    "elite": f'<path d="M48 10 L84 30 V62 L48 86 L12 62 V30 z" fill="{PANEL}" stroke="{RED}" stroke-width="6"/><path d="M30 40 L44 50 M66 40 L52 50" stroke="{RED}" stroke-width="7" stroke-linecap="round"/><path d="M34 66 Q48 56 62 66" stroke="{RED}" stroke-width="6" fill="none" stroke-linecap="round"/>',
    "hazard": f'<path d="M48 8 L90 84 H6 z" fill="{AMBER}" stroke="{PANEL}" stroke-width="5" stroke-linejoin="round"/><circle cx="48" cy="58" r="8" fill="{PANEL}"/><path d="M48 50 L36 36 M48 50 L60 36 M48 66 V78" stroke="{PANEL}" stroke-width="6" stroke-linecap="round"/>',
    "elite_ring": f'<circle cx="48" cy="48" r="42" fill="none" stroke="#FFFFFF" stroke-width="6" stroke-dasharray="10 6"/>',
    "party": f'<circle cx="48" cy="48" r="36" fill="{TEAL}" stroke="{INK}" stroke-width="6"/><circle cx="48" cy="48" r="13" fill="{INK}"/>',
    "select": f'<path d="M48 92 C30 66 16 52 16 36 A32 32 0 0 1 80 36 C80 52 66 66 48 92 z" fill="{RUST}" stroke="{INK}" stroke-width="5"/><circle cx="48" cy="36" r="12" fill="{INK}"/>',
    "signal_icon": f'<path d="M48 86 V46" stroke="{GREEN}" stroke-width="8" stroke-linecap="round"/><circle cx="48" cy="40" r="9" fill="{GREEN}"/><path d="M30 58 A24 24 0 0 1 30 22 M66 22 A24 24 0 0 1 66 58 M18 68 A38 38 0 0 1 18 12 M78 12 A38 38 0 0 1 78 68" fill="none" stroke="{GREEN}" stroke-width="6" stroke-linecap="round"/>',
    "emergency": f'<circle cx="48" cy="48" r="44" fill="{PANEL}" stroke="{RED}" stroke-width="5"/><path d="M48 78 V44" stroke="{INK}" stroke-width="7" stroke-linecap="round"/><circle cx="48" cy="38" r="8" fill="{RED}"/><path d="M32 52 A22 22 0 0 1 32 22 M64 22 A22 22 0 0 1 64 52 M22 60 A34 34 0 0 1 22 14 M74 14 A34 34 0 0 1 74 60" fill="none" stroke="{RED}" stroke-width="5" stroke-linecap="round"/>',
}

ROUTE = svg(f'<path d="M2 22 L40 2 V14 H118 A8 8 0 0 1 118 30 H40 V42 z" fill="{RUST}" stroke="{INK}" stroke-width="3" stroke-linejoin="round"/>', 128, 44)


def write_sprite(path, border=None):
    data = {"pixelsPerUnit": 100, "pivotX": 0.5, "pivotY": 0.5}
    if border:
        data["border"] = border
    with open(path[:-4] + ".sprite.json", "w", encoding="utf-8") as f:
        json.dump(data, f, indent=2)
        f.write("\n")


def contact_sheet(stations, dungeons, elites, hazards, links):
    rnd = random.Random(7)
    body = terrain(rnd) + roads(stations, links) + ridges() + frame()
    for s in stations:
        x, y = px(s["mapX"], s["mapY"])
        r = s["signalRange"] / 150.0 * 72.0 * SCALE
        body.append(f'<circle cx="{x:.1f}" cy="{y:.1f}" r="{r:.1f}" fill="none" stroke="{TEAL}" stroke-width="1" opacity="0.35"/>')
        body.append(f'<circle cx="{x:.1f}" cy="{y:.1f}" r="9" fill="{TEAL}"/><text x="{x + 10:.1f}" y="{y - 8:.1f}" font-size="14" fill="{PANEL}">{s["stationNum"]}</text>')
    for i, d in enumerate(dungeons):
        x, y = px(d["x"], d["y"])
        body.append(f'<rect x="{x - 6:.1f}" y="{y - 6:.1f}" width="12" height="12" fill="{PANEL}"/><text x="{x + 8:.1f}" y="{y + 5:.1f}" font-size="12" fill="{PANEL}">d{i + 1}</text>')
    for i, e in enumerate(elites):
        x, y = px(e["x"], e["y"])
        body.append(f'<circle cx="{x:.1f}" cy="{y:.1f}" r="6" fill="{RED}"/><text x="{x + 8:.1f}" y="{y + 5:.1f}" font-size="12" fill="{RED}">e{i // 4}.{i % 4}</text>')
    for i, h in enumerate(hazards):
        x, y = px(h["x"], h["y"])
        body.append(f'<path d="M{x:.1f} {y - 9:.1f} l8 16 h-16 z" fill="{AMBER}"/>')
    render(svg("".join(body), PX, PX), os.path.join(CONTACT, "world_map.png"))


def camps(a, b):
    """Where the night camps of a trip from a to b stand: one a day, 35 units apart, the trip's days being
    round((d - 35) / 35)."""
    d = math.dist(a, b)
    days = round((d - DAY) / DAY)
    return [(a[0] + (b[0] - a[0]) * DAY * k / d, a[1] + (b[1] - a[1]) * DAY * k / d) for k in range(1, days + 1)]


def place_quest_dungeon(stations, links, dungeons, elites, hazards):
    at = {s["stationNum"]: (s["mapX"], s["mapY"]) for s in stations}
    a, b = QUEST_ROAD
    assert b in links[a] and a in links[b], f"stations {a} and {b} do not hear each other"
    for start, end in ((a, b), (b, a)):
        near = [c for c in camps(at[start], at[end]) if math.dist(c, QUEST_SPOT) <= DUNGEON_RANGE]
        assert len(near) >= 2, f"the trip from {start} to {end} camps {len(near)} times in the quest dungeon's reach"
    others = [p for i, d in enumerate(dungeons) if i != QUEST_DUNGEON for p in [(d["x"], d["y"])]]
    others += [(e["x"], e["y"]) for e in elites + hazards]
    assert all(math.dist(QUEST_SPOT, p) >= 95 for p in list(at.values()) + others), "the quest dungeon stands too close to a mark"
    assert area_of(*QUEST_SPOT) == QUEST_DUNGEON % 9
    dungeons[QUEST_DUNGEON]["x"], dungeons[QUEST_DUNGEON]["y"] = QUEST_SPOT


def main():
    os.makedirs(MAP_OUT, exist_ok=True)
    os.makedirs(ICON_OUT, exist_ok=True)
    os.makedirs(CONTACT, exist_ok=True)
    stations = load_stations()
    for s in stations:
        assert area_of(s["mapX"], s["mapY"]) in range(9), f"station {s['stationNum']} lies outside the map"
    choose_blocks(stations)
    links = check_links(stations)
    rnd = random.Random(1860)
    dungeons, elites, hazards = spots(stations, rnd)
    place_quest_dungeon(stations, links, dungeons, elites, hazards)
    for i, h in enumerate(hazards):
        assert area_of(h["x"], h["y"]) == i

    render(world_map(stations, links, random.Random(7)), os.path.join(MAP_OUT, "world_map.png"))
    write_sprite(os.path.join(MAP_OUT, "world_map.png"))
    marks = {
        "blocks": [{"x": x, "y": y, "width": w, "height": h} for (x, y, w, h) in BLOCKS],
        "dungeons": dungeons,
        "eliteSpots": elites,
        "hazardSpots": hazards,
        "dungeonRange": DUNGEON_RANGE,
        "eliteRange": ELITE_RANGE,
        "hazardRange": HAZARD_RANGE,
    }
    with open(os.path.join(MAP_OUT, "MapMarks.json"), "w", encoding="utf-8") as f:
        json.dump(marks, f, indent=2)
        f.write("\n")

    for kind in range(5):
        path = os.path.join(ICON_OUT, f"station_{kind}.png")
        render(station_icon(kind), path)
    for name, body in ICONS.items():
        render(svg(body, 96, 96), os.path.join(ICON_OUT, name + ".png"))
    route = os.path.join(ICON_OUT, "route.png")
    render(ROUTE, route)
    write_sprite(route, [44, 0, 14, 0])
    contact_sheet(stations, dungeons, elites, hazards, links)
    print(f"wrote the map, {len(ICONS) + 6} marks and MapMarks.json; every station reaches another and all are reachable from home")


if __name__ == "__main__":
    main()
