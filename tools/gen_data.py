#!/usr/bin/env python3
"""Writes the game's tuning assets and the 36 station assets under content/.

    python3 tools/gen_data.py            # from the repository root

Deterministic: the same script always writes the same files, so a diff of content/ shows exactly
what a change of the rules below did. Python 3 standard library only.
"""
import json
import math
import os
import random

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
CONTENT = os.path.join(ROOT, "content")

HOME = (832.0, -649.0)           # the home station 100, fixed by the story's opening
HALF = 930.0                     # playable map: -930 < x <= 930, -930 <= y < 930
AREA = 620.0
REACH_PER_RANGE = 72.0 / 150.0   # reach radius in map units per point of signalRange

# Stable towns, one per map area 0..8: the fast-travel board carries the party between these.
STABLES = {0: 3, 1: 6, 2: 12, 3: 14, 4: 18, 5: 25, 6: 26, 7: 30, 8: 33}
# Station numbers by map area: numbering runs outwards from the home corner.
AREA_STATIONS = {
    0: [1, 2, 3, 4], 1: [5, 6, 7, 8], 2: [9, 10, 11, 12], 3: [13, 14, 15, 16],
    4: [17, 18, 19, 20], 5: [21, 22, 23, 24, 25], 6: [26, 27, 28], 7: [29, 30, 31],
    8: [32, 33, 34, 35],
}
# Ring of each area counted from the home corner (0 near .. 4 farthest); drives the levels.
AREA_RING = {0: 0, 1: 1, 3: 1, 2: 2, 4: 2, 6: 2, 5: 3, 7: 3, 8: 4}

# Hand-picked site kinds (0 town, 1 ruin, 2 private station, 3 ruin of the old works) and traits
# (0 none, 1 digging, 2 bonus goods, 3 town visitor, 4 double food, 5 barrack bonus, 7 stable).
# Station 1 is the story's first town (its tutorial needs all four facilities); area 0 keeps its ruin (2) and its
# private station (4) for quest line 0.
SITES = {
    1: (0, 4), 2: (1, 1), 3: (0, 7), 4: (2, 0),
    5: (0, 2), 6: (0, 7), 7: (1, 0), 8: (3, 1),
    9: (2, 4), 10: (0, 3), 11: (1, 1), 12: (0, 7),
    13: (3, 0), 14: (0, 7), 15: (0, 5), 16: (1, 4),
    17: (0, 2), 18: (0, 7), 19: (3, 1), 20: (2, 0),
    21: (1, 0), 22: (0, 5), 23: (3, 4), 24: (0, 3), 25: (0, 7),
    26: (0, 7), 27: (1, 1), 28: (2, 2),
    29: (3, 0), 30: (0, 7), 31: (0, 4),
    32: (1, 1), 33: (0, 7), 34: (3, 0), 35: (0, 2),
}
# Workshop craft kind per town (1 medicine and tools, 2 body gear, 3 melee, 4 ranged, 5 worn items).
CRAFT_CYCLE = [1, 3, 2, 4, 5]


def area_of(x, y):
    c = int(math.floor(abs(x - HALF) / AREA))
    r = int(math.floor((y + HALF) / AREA))
    return 3 * c + r


def area_box(area, margin):
    """x and y bounds of an area, shrunk by margin so marks never sit on a border."""
    c, r = divmod(area, 3)
    x_hi = HALF - c * AREA
    x_lo = x_hi - AREA
    y_lo = -HALF + r * AREA
    y_hi = y_lo + AREA
    return (x_lo + margin, x_hi - margin, y_lo + margin, y_hi - margin)


def place_stations(rng):
    pos = {100: HOME}
    for area, nums in AREA_STATIONS.items():
        x0, x1, y0, y1 = area_box(area, 70.0)
        for n in nums:
            for _ in range(2000):
                x, y = rng.uniform(x0, x1), rng.uniform(y0, y1)
                if all(math.dist((x, y), p) >= 150.0 for p in pos.values()):
                    break
            else:
                raise SystemExit(f"no room for station {n} in area {area}")
            pos[n] = (round(x), round(y))
    return pos


def reachable(pos, ranges):
    """Stations the party can reach from home: from A it can pick B when A lies in B's reach."""
    seen, todo = {100}, [100]
    while todo:
        a = todo.pop()
        for b in pos:
            if b not in seen and math.dist(pos[a], pos[b]) <= ranges[b] * REACH_PER_RANGE:
                seen.add(b)
                todo.append(b)
    return seen


def signal_ranges(pos):
    """Each station is heard from its two nearest neighbours; then widen until all connect."""
    ranges = {}
    for b, pb in pos.items():
        d = sorted(math.dist(pb, pa) for a, pa in pos.items() if a != b)
        radius = max(180.0, d[1] * 1.08)
        ranges[b] = float(min(950, int(math.ceil(radius / REACH_PER_RANGE / 10.0)) * 10))
    while True:
        seen = reachable(pos, ranges)
        missing = [b for b in pos if b not in seen]
        if not missing:
            return ranges
        # Widen the unreached station closest to the reached set just enough to be heard from it.
        b, d = min(((b, min(math.dist(pos[b], pos[a]) for a in seen)) for b in missing), key=lambda t: t[1])
        ranges[b] = float(int(math.ceil(d * 1.05 / REACH_PER_RANGE / 10.0)) * 10)


def barrack(rng, level, is_town):
    """Three training slots: enemy number (type * 6 + index), listed level 1..4, reward card."""
    slots = 3
    types = [0, 1, 2, 3] if level >= 2 else [0, 1, 2]
    enemies = [rng.choice(types) * 6 + rng.randrange(6) for _ in range(slots)]
    top = min(4, max(1, (level + 1) // 2 + (1 if is_town and level >= 3 else 0)))
    levels = sorted(rng.randint(max(1, top - 1), top) for _ in range(slots))
    pool = [c for c in range(45) if c not in (12, 27, 42)]
    cards = rng.sample(pool, slots)
    if is_town and level >= 4 and levels[0] <= 3:
        cards[0] = rng.choice([12, 27, 42])   # far towns may teach an expert card
    return enemies, levels, cards


def make_station(n, pos, ranges, rng, town_index):
    x, y = pos[n]
    if n == 100:
        kind, trait, ring = 4, 0, 0
    else:
        kind, trait = SITES[n]
        ring = AREA_RING[area_of(x, y)]
    far = math.dist(HOME, (x, y)) / math.dist(HOME, (-HALF + 60, HALF - 60))   # 0 home .. 1 far corner
    level = max(1, min(5, 1 + int(round(far * 4.2))))
    is_town = kind == 0
    enemies, levels, cards = barrack(rng, level, is_town)
    return {
        "stationNum": n,
        "stationType": kind,
        "signalRange": ranges[n],
        "stationTrait": trait,
        "stationLevel": level,
        "supplyLevel": max(1, min(5, (5 - ring) if is_town else 1 + ring // 2)),
        "signalLevel": max(1, min(3, 1 + ring // 2 + (1 if kind in (1, 3) and ring >= 1 else 0))),
        "merchantLevel": max(1, min(3, 1 + ring // 2 + (1 if trait == 2 else 0))) if is_town else 1,
        "depotLevel": max(1, min(3, 1 + (ring + 1) // 2)),
        "workshopLevel": max(1, min(3, 1 + ring // 2)) if is_town else 1,
        "barrackLevel": max(1, min(3, 1 + (ring + 1) // 2)) if is_town else 0,
        "crafttype": CRAFT_CYCLE[town_index % len(CRAFT_CYCLE)] if is_town else 1,
        "enemyindexList": enemies,
        "enemylevelList": levels,
        "rewardskillList": cards,
        "mapX": float(x),
        "mapY": float(y),
    }


def write_json(rel, obj):
    path = os.path.join(CONTENT, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        json.dump(obj, f, ensure_ascii=False, indent=2)
        f.write("\n")


def game_data():
    # Talent slots 0..32: base percentage and percentage per point. Slots whose effect is counted by
    # level directly (0, 1, 6, 9, 12, 13, 20, 21..24, 26) still carry the step the detail box shows.
    talent = [
        (0, 25), (0, 5), (5, 5), (0, 4), (0, 5), (5, 5), (0, 1),        # branch 0: the body
        (0, 10), (0, 5), (5, 5), (0, 5), (0, 8), (0, 1), (0, 1),        # branch 1: the road
        (10, 0), (0, 10), (0, 5), (0, 1), (15, 5), (0, 10), (0, 1),     # branch 2: the bench
        (0, 10), (0, 5), (0, 5), (0, 5),                                # shared 0 and 1
        (0, 5), (0, 5), (10, 5), (5, 5),                                # shared 0 and 2
        (0, 5), (0, 8), (0, 5), (5, 5),                                 # shared 1 and 2
    ]
    assert len(talent) == 33
    write_json("GameData/TalentAmount.json", {
        "dataList1": [b for b, _ in talent],
        "dataList2": [s for _, s in talent],
        "dataList3": [],
    })
    # Module kinds 0..14: base per tile, gain per module level, cap. 0..4 weapon strengths in %,
    # 5 flat shield, 6..9 damage reductions in %, 10 and 12 gains in %, 11 additive, 13 factor in %,
    # 14 flat health.
    modules = [
        (4, 1, 40), (4, 1, 40), (3, 1, 30), (3, 1, 30), (5, 1, 45),
        (10, 3, 150),
        (3, 0.5, 25), (3, 0.5, 25), (3, 0.5, 25), (3, 0.5, 25),
        (4, 1, 35), (2, 0.5, 20), (4, 1, 35), (3, 1, 30),
        (15, 5, 200),
    ]
    assert len(modules) == 15
    write_json("GameData/ModuleTrait.json", {
        "dataList1": [float(b) for b, _, _ in modules],
        "dataList2": [float(s) for _, s, _ in modules],
        "dataList3": [float(c) for _, _, c in modules],
    })
    # Battle and roadside weights in percent by map area: quieter near home, rougher far out.
    battle = [22, 28, 34, 28, 32, 40, 36, 42, 46]
    roadside = [24, 24, 22, 26, 24, 20, 22, 20, 18]
    # The base dig chance of each stroke in percent: rich ground near home, picked-over ruins far out.
    dig = [62, 60, 56, 58, 54, 50, 52, 48, 45]
    write_json("GameData/AreaEvent.json", {"dataList1": battle, "dataList2": roadside, "dataList3": dig})
    quest_maxima()


def quest_maxima():
    # How often each quest line's counter stages (2, 4, 6, 8, 10) must be met, at the easy difficulty. A stage met
    # by one deed (a tent pitched, a craft, a dungeon cleared, a wanderer's hint, a named enemy) stays at 1; the
    # harder difficulties ask more of the stages that repeat.
    easy = [
        [2, 2, 1, 1, 1],   # line 0: wanderers' hints near home twice each, the tent, the camp, the dungeon
        [3, 3, 5, 1, 1],   # line 1: searched objects in the south, human foes, a hint, the named machine
        [5, 1, 3, 1, 1],   # line 2: plants in the south-west, the craft, the beast in the gear, a hint, the named beast
        [2, 2, 2, 2, 1],   # line 3: the north-east's foes on their days, the named scavenger
        [3, 3, 3, 3, 3],   # line 4: objects broken in five areas
    ]
    single_deed = [[0, 0, 1, 1, 1], [0, 0, 0, 1, 1], [0, 1, 0, 1, 1], [0, 0, 0, 0, 1], [0, 0, 0, 0, 0]]
    lists = []
    for scale in (1.0, 1.5, 2.0):
        values = []
        for line, counters in enumerate(easy):
            for c, v in enumerate(counters):
                values.append(v if single_deed[line][c] else max(1, int(math.floor(v * scale + 0.5))))
        assert len(values) == 25 and all(v > 0 for v in values)
        lists.append(values)
    write_json("GameData/questprogressMax.json", {"dataList1": lists[0], "dataList2": lists[1], "dataList3": lists[2]})


def main():
    game_data()
    rng = random.Random(20240601)
    pos = place_stations(rng)
    ranges = signal_ranges(pos)
    # The travel tutorial's first trip goes from home to station 1, the only station the early story lets the
    # map mark in reach; so station 1 must be heard from home.
    ranges[1] = max(ranges[1], float(int(math.ceil(math.dist(pos[1], pos[100]) * 1.05 / REACH_PER_RANGE / 10.0)) * 10))
    town_index = 0
    for n in sorted(pos):
        st = make_station(n, pos, ranges, rng, town_index)
        if st["stationType"] == 0:
            town_index += 1
        if n in STABLES.values():
            assert st["stationType"] == 0 and st["stationTrait"] == 7, n
            assert STABLES[area_of(*pos[n])] == n, n
        write_json(f"StationData/StationData ({n}).json", st)
    print(f"wrote {len(pos)} stations; every station reachable from home: {len(reachable(pos, ranges)) == len(pos)}")


if __name__ == "__main__":
    main()
