#!/usr/bin/env python3
"""The five factions' pictures: their emblems, the visitors who come to the stations, the hubs' own people and
backgrounds, and the small icons of the faction menu and the hub pages. Flat SVG shapes in the look guide's
palette; the figures share the roadside travellers' build (gen_roadside_art.py).

    python3 tools/gen_faction_art.py     # from the repository root; needs rsvg-convert (apt-get install librsvg2-bin)

Writes (under content/Factions/):
  emblems.png        0 to 4 the factions' emblems, 96 px cells (+ .sheet.json)
  rewards.png        the four reward marks of a faction row: tiers I, II, III and the hub key (+ .sheet.json)
  visitors.png       0 to 4 the visitors, one 120 x 210 cell each, feet at the pivot, 98 px a unit (+ .sheet.json)
  hub_people.png     0 to 4 the hubs' own people, the same build (+ .sheet.json)
  hub_bg_0..4.png    the five hub rooms drawn over the station's building, 720 x 560, 98 px a unit
  quest_states.png   a hub quest's state: open, accepted, done (+ .sheet.json)
  services.png       0 disposal, 1 feeding, 2 the boss, 3 to 5 the three mech kinds, 6 to 8 the three assists (+ .sheet.json)
  quest_mark.png     the mark over the scavenger while hub 1's third quest has marked it
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import gen_roadside_art as r  # noqa: E402

W, H = r.W, r.H
FEET = (0.5, 0.02)
DARK = r.DARK
# One colour per faction, so its emblem, its visitor's coat and its hub agree.
COLOURS = [r.RUST, r.TEAL, r.GENERAL, r.GREEN, r.CAPS]


def emblem(i):
    c = COLOURS[i]
    ring = f'<circle cx="48" cy="48" r="40" fill="{r.PANEL}" stroke="{c}" stroke-width="6"/>'
    glyph = [
        # 0 the free camp: a raised banner
        f'<path d="M34 72 V24" stroke="{r.EDGE}" stroke-width="5"/><path d="M36 26 L66 34 L36 44 Z" fill="{c}" stroke="{DARK}" stroke-width="2"/>',
        # 1 the couriers: a running hare's ears over a parcel
        f'<rect x="28" y="46" width="40" height="28" rx="4" fill="{c}" stroke="{DARK}" stroke-width="2"/>'
        f'<path d="M40 46 Q36 22 44 20 Q48 30 46 46 M52 46 Q54 22 62 22 Q62 34 56 46" fill="{r.EDGE}" stroke="{DARK}" stroke-width="2"/>',
        # 2 the scrappers: a gear
        f'<circle cx="48" cy="48" r="18" fill="{c}" stroke="{DARK}" stroke-width="3"/><circle cx="48" cy="48" r="7" fill="{r.PANEL}"/>'
        + "".join(f'<rect x="44" y="22" width="8" height="10" fill="{c}" stroke="{DARK}" stroke-width="2" transform="rotate({a} 48 48)"/>' for a in range(0, 360, 45)),
        # 3 the growers: a sprout
        f'<path d="M48 74 V44" stroke="{r.EDGE}" stroke-width="5"/><path d="M48 48 Q28 46 26 28 Q44 28 48 48 M48 44 Q62 22 74 26 Q70 44 48 44" fill="{c}" stroke="{DARK}" stroke-width="2"/>',
        # 4 the traders: a coin over scales
        f'<path d="M24 62 H72 M48 30 V70" stroke="{r.EDGE}" stroke-width="4"/><circle cx="48" cy="32" r="12" fill="{c}" stroke="{DARK}" stroke-width="3"/>'
        f'<path d="M22 62 Q30 76 38 62 M58 62 Q66 76 74 62" fill="{r.MID}" stroke="{DARK}" stroke-width="2"/>',
    ][i]
    return ring + glyph


def reward(k):
    if k == 3:
        return (f'<circle cx="36" cy="48" r="16" fill="none" stroke="{r.CAPS}" stroke-width="7"/>'
                f'<path d="M52 48 H80 M70 48 V60 M78 48 V58" stroke="{r.CAPS}" stroke-width="7"/>')
    colour = [r.MID, r.MUTED, r.CAPS][k]
    bars = "".join(f'<rect x="{40 - 8 * k + 16 * j}" y="34" width="8" height="28" fill="{DARK}"/>' for j in range(k + 1))
    return f'<path d="M48 8 L84 30 V66 L48 88 L12 66 V30 Z" fill="{colour}" stroke="{DARK}" stroke-width="4"/>' + bars


VISITORS = [
    r.person(r.RUST, r.cap(r.DARK), f'<rect x="80" y="96" width="6" height="70" fill="{r.EDGE}"/><path d="M86 98 L106 104 L86 112 Z" fill="{r.RUST}"/>'),
    r.person(r.TEAL, r.hood(r.EDGE), f'<rect x="22" y="118" width="30" height="24" rx="4" fill="{r.MID}" stroke="{DARK}" stroke-width="3"/>'),
    r.person(r.GENERAL, r.brim(r.GROUND), f'<rect x="78" y="112" width="26" height="10" rx="3" fill="{r.MUTED}" stroke="{DARK}" stroke-width="2"/>'),
    r.person(r.GREEN, r.brim(r.FOOD), f'<path d="M22 126 q10 -20 22 0 z" fill="{r.FOOD}" stroke="{DARK}" stroke-width="2"/>'),
    r.person(r.CAPS, r.cap(r.RUST), f'<circle cx="32" cy="132" r="11" fill="{r.AMBER}" stroke="{DARK}" stroke-width="3"/>'),
]

HUB_PEOPLE = [
    r.person(r.RED, r.cap(r.RUST), f'<path d="M40 100 L80 100" stroke="{r.EDGE}" stroke-width="6"/>', skin="#C99A74"),
    r.person(r.TEAL, r.hood(r.TEAL), f'<path d="M50 40 Q46 10 54 8 Q58 22 56 40 M64 40 Q68 10 76 12 Q74 26 68 40" fill="{r.EDGE}" stroke="{DARK}" stroke-width="2"/>'),
    r.person(r.MID, r.brim(r.GENERAL), f'<rect x="40" y="60" width="40" height="10" rx="4" fill="{r.AMBER}" stroke="{DARK}" stroke-width="2"/>'),
    r.person(r.GREEN, r.hood(r.GREEN), f'<path d="M84 80 q20 -10 18 20" stroke="{r.FOOD}" stroke-width="5" fill="none"/>', skin="#B98A64"),
    r.person(r.AMBER, r.brim(r.RUST), f'<rect x="20" y="110" width="34" height="30" rx="4" fill="{r.CAPS}" stroke="{DARK}" stroke-width="3"/>'),
]


def hub_room(i):
    """A room over the station's building: a back wall in the faction's colour, a floor, its props."""
    c = COLOURS[i]
    wall = (f'<rect x="0" y="0" width="720" height="560" fill="{r.PANEL}"/>'
            f'<rect x="20" y="40" width="680" height="400" fill="{c}" fill-opacity="0.35"/>'
            f'<rect x="0" y="440" width="720" height="120" fill="{r.GROUND}"/>'
            f'<path d="M0 440 H720" stroke="{DARK}" stroke-width="6"/>'
            f'<g transform="translate(300 70) scale(1.25)">{emblem(i)}</g>')
    props = [
        # banners and crates
        f'<path d="M80 80 V300 M640 80 V300" stroke="{r.EDGE}" stroke-width="8"/><path d="M84 90 L160 110 L84 140 Z M636 90 L560 110 L636 140 Z" fill="{c}"/>'
        f'<rect x="90" y="360" width="110" height="80" fill="{r.MID}" stroke="{DARK}" stroke-width="4"/><rect x="520" y="380" width="90" height="60" fill="{r.MID}" stroke="{DARK}" stroke-width="4"/>',
        # shelves of parcels
        "".join(f'<rect x="{70 + 190 * s}" y="{250 + 60 * (s % 2)}" width="150" height="14" fill="{r.EDGE}"/>'
                f'<rect x="{90 + 190 * s}" y="{210 + 60 * (s % 2)}" width="44" height="40" fill="{r.MID}" stroke="{DARK}" stroke-width="3"/>' for s in range(4)),
        # a scrap press
        f'<rect x="60" y="220" width="180" height="220" fill="{r.GENERAL}" stroke="{DARK}" stroke-width="5"/><rect x="90" y="250" width="120" height="40" fill="{DARK}"/>'
        f'<circle cx="600" cy="300" r="70" fill="none" stroke="{r.MUTED}" stroke-width="14"/>',
        # planters
        "".join(f'<rect x="{60 + 220 * s}" y="380" width="160" height="60" fill="{r.MID}" stroke="{DARK}" stroke-width="4"/>'
                f'<path d="M{100 + 220 * s} 380 q20 -80 40 0 M{140 + 220 * s} 380 q20 -60 40 0" fill="{r.GREEN}" stroke="{DARK}" stroke-width="3"/>' for s in range(3)),
        # a counter
        f'<rect x="40" y="330" width="640" height="110" fill="{r.MID}" stroke="{DARK}" stroke-width="5"/><rect x="40" y="320" width="640" height="20" fill="{r.EDGE}"/>'
        f'<circle cx="560" cy="300" r="18" fill="{r.CAPS}" stroke="{DARK}" stroke-width="3"/>',
    ][i]
    return wall + props


def quest_state(k):
    if k == 0:
        return f'<circle cx="48" cy="48" r="30" fill="none" stroke="{r.MUTED}" stroke-width="6"/>'
    if k == 1:
        return f'<circle cx="48" cy="48" r="34" fill="{r.TEAL}" stroke="{DARK}" stroke-width="3"/><path d="M30 50 L44 64 L68 34" fill="none" stroke="{r.TEXT}" stroke-width="8"/>'
    return (f'<circle cx="48" cy="48" r="34" fill="{r.CAPS}" stroke="{DARK}" stroke-width="3"/>'
            f'<path d="M48 24 L55 40 L72 41 L59 52 L63 69 L48 60 L33 69 L37 52 L24 41 L41 40 Z" fill="{r.PANEL}"/>')


def service(k):
    if k == 0:  # a wrench
        return f'<path d="M30 70 L60 40" stroke="{r.MUTED}" stroke-width="12" stroke-linecap="round"/><circle cx="64" cy="34" r="16" fill="{r.MUTED}"/><circle cx="70" cy="28" r="7" fill="{r.PANEL}"/>'
    if k == 1:  # a leaf
        return f'<path d="M20 76 Q24 24 76 20 Q74 72 20 76 Z" fill="{r.GREEN}" stroke="{DARK}" stroke-width="3"/><path d="M24 72 L64 32" stroke="{DARK}" stroke-width="3"/>'
    if k == 2:  # crossed blades
        return (f'<path d="M22 22 L74 74 M74 22 L22 74" stroke="{r.EDGE}" stroke-width="9" stroke-linecap="round"/>'
                f'<path d="M30 62 L34 66 M62 62 L66 58" stroke="{r.RUST}" stroke-width="12"/>')
    if k <= 5:  # the mech kinds
        c = [r.GENERAL, r.AMBER, r.RUST][k - 3]
        return (f'<rect x="22" y="30" width="52" height="40" rx="6" fill="{c}" stroke="{DARK}" stroke-width="3"/>'
                f'<circle cx="38" cy="48" r="6" fill="{r.TEAL}"/><circle cx="58" cy="48" r="6" fill="{r.TEAL}"/>'
                f'<rect x="26" y="70" width="14" height="14" fill="{DARK}"/><rect x="56" y="70" width="14" height="14" fill="{DARK}"/>')
    # the assists: speed, guard, strike
    return [
        f'<path d="M54 14 L28 54 H46 L40 82 L70 40 H52 Z" fill="{r.AMBER}" stroke="{DARK}" stroke-width="3"/>',
        f'<path d="M48 14 L76 24 V48 Q76 72 48 84 Q20 72 20 48 V24 Z" fill="{r.TEAL}" stroke="{DARK}" stroke-width="3"/>',
        f'<path d="M24 72 L64 32 L72 24 L70 36 Z" fill="{r.EDGE}" stroke="{DARK}" stroke-width="3"/><path d="M20 66 L30 76" stroke="{r.RUST}" stroke-width="8"/>',
    ][k - 6]


def quest_mark():
    return (f'<circle cx="24" cy="24" r="20" fill="{r.CAPS}" stroke="{DARK}" stroke-width="3"/>'
            f'<text x="24" y="33" font-family="sans-serif" font-size="26" font-weight="bold" text-anchor="middle" fill="{DARK}">!</text>')


def main():
    made = [
        r.sheet("Factions/emblems", [emblem(i) for i in range(5)], 96, 96),
        r.sheet("Factions/rewards", [reward(k) for k in range(4)], 96, 96),
        r.sheet("Factions/visitors", VISITORS, W, H, FEET, ppu=98),
        r.sheet("Factions/hub_people", HUB_PEOPLE, W, H, FEET, ppu=98),
        r.sheet("Factions/quest_states", [quest_state(k) for k in range(3)], 96, 96),
        r.sheet("Factions/services", [service(k) for k in range(9)], 96, 96),
        r.render("Factions/quest_mark", quest_mark(), 48, 48, pivot=(0.5, 0.0), ppu=98),
    ]
    made += [r.render(f"Factions/hub_bg_{i}", hub_room(i), 720, 560, pivot=(0.5, 0.0), ppu=98) for i in range(5)]
    print("wrote", ", ".join(made))


if __name__ == "__main__":
    main()
