#!/usr/bin/env python3
"""Draws the dungeon's pictures as flat SVG shapes in the look guide's palette.

    python3 tools/gen_dungeon_art.py      # from the repository root; needs rsvg-convert (apt-get install librsvg2-bin)

Writes:
  World/Dungeon/bg_<kind>_<floor>   the six room backdrops (kind 1 to 3, floor 1 and 2), 740 x 800, tiling left and right
  World/Dungeon/entrance            the three outside entrances, one cell per kind (+ .sheet.json)
  DungeonData/dungeon_event         the event marker signs: 0 unknown, 1 passage, 2 battle, 3 box, 4 boss (+ .sheet.json)
  World/Dungeon/door, door_arrow, exit_door   a passage door's frame and arrow, and the leave door
  World/Dungeon/exit_sign           the sign over the leave door: a figure stepping out
  World/Dungeon/trash               the four kinds of scattered piece (+ .sheet.json)
  World/Dungeon/bgobj               the three background objects: a fallen scavenger, a locker, a first-aid cabinet (+ .sheet.json)
  World/Dungeon/scanner             the scanner that lies on a floor-2 crate
  World/Dungeon/chest               the reward chest and the key chest (+ .sheet.json)
  World/Dungeon/glow                the soft glow of the hold and opening effects
  Items/dungeon_item                the ten pieces of dungeon gear and the supply box, 96 px cells (+ .sheet.json)
  UI/Dungeon/map_room, map_passage_h, map_passage_v, map_player, map_start, map_boss   the mini-map's pieces
  UI/Dungeon/rail, rail_marks       the rail and its marks: 0 leave door, 1 down, 2 right, 3 up, 4 left, 5 party (+ .sheet.json)
  UI/Dungeon/walk_left, walk_right  the walk buttons' arrows
  UI/Dungeon/slot                   an item slot's frame
  UI/Dungeon/hint_arrow             the hint that points at the walk buttons until the first walk
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import gen_roadside_art as r  # noqa: E402

S = f'stroke="{r.DARK}" stroke-width="3" stroke-linejoin="round"'

# Per kind: wall, wall shade, accent (kind 1 overgrown vault, 2 flooded depot, 3 machine warren).
KINDS = {
    1: ("#5E6B4A", "#46503A", r.GREEN),
    2: ("#4E6468", "#3A4C50", r.TEAL),
    3: ("#6A5548", "#4E3F36", r.AMBER),
}


def shade(hexc, f):
    h = hexc.lstrip("#")
    c = [int(h[i:i + 2], 16) for i in (0, 2, 4)]
    return "#" + "".join(f"{max(0, min(255, int(v * f))):02X}" for v in c)


def backdrop(kind, floor):
    wall, dark, accent = KINDS[kind]
    f = 1.0 if floor == 1 else 0.72
    wall, dark = shade(wall, f), shade(dark, f)
    w, h = 740, 800
    parts = [f'<rect x="0" y="0" width="{w}" height="{h}" fill="{wall}"/>']
    # Bricks in rows, offset every other row; every shape repeats at x and x + 370 so the band tiles.
    for row in range(0, 14):
        y = 40 + row * 44
        off = 0 if row % 2 == 0 else 46
        for x in range(-92 + off, w + 92, 92):
            parts.append(f'<rect x="{x + 3}" y="{y}" width="86" height="38" rx="4" fill="{dark}" fill-opacity="0.35"/>')
    for base in (0, 370):
        # A pillar and a lamp on it.
        parts.append(f'<rect x="{base + 150}" y="0" width="70" height="{h}" fill="{shade(dark, 0.9)}" {S}/>')
        parts.append(f'<rect x="{base + 140}" y="120" width="90" height="26" fill="{shade(dark, 0.8)}" {S}/>')
        parts.append(f'<circle cx="{base + 185}" cy="210" r="46" fill="{accent}" fill-opacity="0.18"/>')
        parts.append(f'<circle cx="{base + 185}" cy="210" r="14" fill="{accent}" {S}/>')
        if kind == 1:
            parts.append(f'<path d="M{base + 150} 0 q-30 120 10 220 q30 80 -10 180" fill="none" stroke="{r.GREEN}" stroke-width="8" stroke-opacity="0.8"/>')
            parts.append(f'<path d="M{base + 220} 60 q26 90 -6 160" fill="none" stroke="{r.GREEN}" stroke-width="6" stroke-opacity="0.7"/>')
        elif kind == 2:
            parts.append(f'<path d="M{base} 560 q90 -18 185 0 t185 0" fill="none" stroke="{r.TEAL}" stroke-width="4" stroke-opacity="0.6"/>')
            parts.append(f'<rect x="{base + 20}" y="300" width="110" height="14" fill="{r.MUTED}" fill-opacity="0.4"/>')
        else:
            parts.append(f'<path d="M{base + 20} 260 H{base + 140} M{base + 230} 330 H{base + 350}" stroke="{r.RUST}" stroke-width="12"/>')
            parts.append(f'<circle cx="{base + 300}" cy="420" r="26" fill="none" stroke="{r.RUST}" stroke-width="8"/>')
    # The floor: the party walks on its top edge, 0.5 units above the picture's foot at the world's y = 1.
    parts.append(f'<rect x="0" y="{h - 380}" width="{w}" height="380" fill="{shade(dark, 0.8)}"/>')
    parts.append(f'<rect x="0" y="{h - 380}" width="{w}" height="12" fill="{r.EDGE}" fill-opacity="0.35"/>')
    for x in range(0, w, 74):
        parts.append(f'<path d="M{x} {h - 368} L{x - 40} {h}" stroke="{r.DARK}" stroke-width="2" stroke-opacity="0.35"/>')
    return "".join(parts)


def entrance(kind):
    wall, dark, accent = KINDS[kind]
    return (f'<path d="M10 300 Q30 60 150 40 Q270 60 290 300 Z" fill="{r.MID}" {S}/>'
            f'<path d="M80 300 V170 Q80 110 150 110 Q220 110 220 170 V300 Z" fill="{r.DARK}" {S}/>'
            f'<path d="M95 300 V175 Q95 125 150 125 Q205 125 205 175 V300" fill="none" stroke="{wall}" stroke-width="10"/>'
            f'<circle cx="150" cy="86" r="14" fill="{accent}" {S}/>')


def event_sign(kind):
    ring = f'<circle cx="60" cy="60" r="50" fill="{r.PANEL}" fill-opacity="0.85" stroke="{r.EDGE}" stroke-width="4"/>'
    if kind == 0:
        return ring + f'<path d="M44 46 q0 -20 18 -20 q18 0 18 16 q0 12 -16 18 v10" fill="none" stroke="{r.TEXT}" stroke-width="9" stroke-linecap="round"/><circle cx="63" cy="92" r="6" fill="{r.TEXT}"/>'
    if kind == 1:
        return ring + f'<path d="M36 86 V50 Q36 30 60 30 Q84 30 84 50 V86 Z" fill="{r.TEAL}" {S}/><path d="M60 76 V46 M48 58 L60 44 L72 58" stroke="{r.TEXT}" stroke-width="6" fill="none" stroke-linecap="round"/>'
    if kind == 2:
        return ring + (f'<path d="M34 84 L80 36 M40 36 L86 84" stroke="{r.TEXT}" stroke-width="9" stroke-linecap="round"/>'
                       f'<path d="M30 80 l12 12 M90 80 l-12 12" stroke="{r.RUST}" stroke-width="9" stroke-linecap="round"/>')
    if kind == 3:
        return ring + f'<rect x="32" y="48" width="56" height="40" rx="5" fill="{r.CAPS}" {S}/><rect x="30" y="38" width="60" height="16" rx="4" fill="{r.RUST}" {S}/><rect x="54" y="50" width="12" height="14" fill="{r.DARK}"/>'
    return (f'<circle cx="60" cy="60" r="50" fill="{r.RED}" fill-opacity="0.9" stroke="{r.EDGE}" stroke-width="4"/>'
            f'<path d="M30 62 Q30 28 60 28 Q90 28 90 62 Q90 76 78 80 V92 H42 V80 Q30 76 30 62 Z" fill="{r.TEXT}" {S}/>'
            f'<circle cx="48" cy="60" r="9" fill="{r.DARK}"/><circle cx="72" cy="60" r="9" fill="{r.DARK}"/>')


def door():
    return (f'<path d="M10 220 V70 Q10 10 80 10 Q150 10 150 70 V220 Z" fill="{r.DARK}" {S}/>'
            f'<path d="M24 220 V76 Q24 26 80 26 Q136 26 136 76 V220 Z" fill="{r.TEXT}" fill-opacity="0.18"/>')


def door_arrow():
    return f'<path d="M40 70 V24 M20 42 L40 18 L60 42" stroke="{r.TEXT}" stroke-width="10" fill="none" stroke-linecap="round" stroke-linejoin="round"/>'


def exit_door():
    return (f'<path d="M10 220 V70 Q10 10 80 10 Q150 10 150 70 V220 Z" fill="{r.MID}" {S}/>'
            f'<path d="M26 220 V76 Q26 28 80 28 Q134 28 134 76 V220 Z" fill="#E9DCC0"/>'
            f'<path d="M26 200 Q80 150 134 200 V220 H26 Z" fill="{r.GREEN}"/>')


def trash(kind):
    if kind == 0:
        return (f'<path d="M6 58 L18 30 L34 36 L46 18 L62 30 L74 58 Z" fill="{r.GENERAL}" {S}/>'
                f'<path d="M24 46 L40 40 M48 50 L60 42" stroke="{r.DARK}" stroke-width="3"/>')
    if kind == 1:
        return (f'<rect x="22" y="20" width="36" height="38" rx="5" fill="{r.FOOD}" {S}/>'
                f'<rect x="22" y="28" width="36" height="12" fill="{r.TEXT}" fill-opacity="0.7"/>')
    if kind == 2:
        # A heap of the three workshop parts it may hold (the ore, the circuit and the fibre of the bag's icons),
        # so it reads as "a crafting part" and not as one of them.
        lump = "l5 -14 l12 -9 l14 4 l5 13 l-5 10 z"
        return (f'<path d="M8 58 {lump}" fill="{r.RUST}" {S}/>'
                f'<path d="M38 58 {lump}" fill="{r.TEAL}" {S}/>'
                f'<path d="M22 46 {lump}" fill="{r.FOOD}" {S}/>'
                f'<path d="M30 30 l6 -4 l6 2 M60 42 l6 -4 l6 2" stroke="{r.TEXT}" stroke-width="3" fill="none" stroke-opacity="0.6"/>')
    return (f'<rect x="12" y="24" width="56" height="34" rx="4" fill="{r.RUST}" {S}/>'
            f'<path d="M12 36 H68 M40 24 V58" stroke="{r.DARK}" stroke-width="3"/>'
            f'<circle cx="40" cy="18" r="8" fill="{r.CAPS}" fill-opacity="0.8"/>')


def exit_sign():
    # The way out, in no language: a figure stepping out through a frame, with the arrow the rail's leave mark uses.
    return (f'<rect x="4" y="4" width="112" height="64" rx="8" fill="{r.GREEN}" {S}/>'
            f'<rect x="14" y="14" width="30" height="44" rx="3" fill="#E9DCC0" stroke="{r.DARK}" stroke-width="3"/>'
            f'<circle cx="62" cy="20" r="6" fill="{r.TEXT}"/>'
            f'<path d="M60 28 L54 44 L44 50 M56 40 L66 46 L70 56 M54 44 L50 58 M58 32 L68 36" stroke="{r.TEXT}" stroke-width="5" '
            f'fill="none" stroke-linecap="round" stroke-linejoin="round"/>'
            f'<path d="M78 36 H104 M94 26 L106 36 L94 46" stroke="{r.TEXT}" stroke-width="6" fill="none" stroke-linecap="round" '
            f'stroke-linejoin="round"/>')


def hint_arrow():
    # Points down at a walk button from above it.
    return (f'<path d="M22 6 H42 V30 H56 L32 58 L8 30 H22 Z" fill="{r.CAPS}" stroke="{r.DARK}" stroke-width="4" '
            f'stroke-linejoin="round"/>')


def bgobj(i):
    if i == 0:
        # A fallen scavenger's pack and coat: a body to search.
        return (f'<ellipse cx="100" cy="150" rx="80" ry="8" fill="{r.DARK}" fill-opacity="0.3"/>'
                f'<path d="M30 150 Q40 110 90 112 L150 118 Q176 124 172 150 Z" fill="{r.MID}" {S}/>'
                f'<circle cx="40" cy="128" r="18" fill="{r.MUTED}" {S}/>'
                f'<rect x="96" y="92" width="46" height="34" rx="6" fill="{r.RUST}" {S}/>')
    if i == 1:
        return (f'<rect x="56" y="20" width="88" height="132" rx="6" fill="{r.GENERAL}" {S}/>'
                f'<path d="M100 24 V148" stroke="{r.DARK}" stroke-width="3"/>'
                + "".join(f'<path d="M66 {y} H90 M110 {y} H134" stroke="{r.DARK}" stroke-width="3"/>' for y in (40, 50, 60))
                + f'<circle cx="92" cy="92" r="4" fill="{r.DARK}"/><circle cx="108" cy="92" r="4" fill="{r.DARK}"/>')
    return (f'<rect x="52" y="40" width="96" height="76" rx="8" fill="{r.TEXT}" {S}/>'
            f'<path d="M100 56 V100 M78 78 H122" stroke="{r.RED}" stroke-width="14" stroke-linecap="round"/>')


def scanner():
    return (f'<rect x="8" y="10" width="64" height="44" rx="8" fill="{r.DARK}" {S}/>'
            f'<rect x="16" y="18" width="48" height="26" rx="4" fill="{r.TEAL}"/>'
            f'<path d="M22 36 l8 -10 l8 8 l8 -12 l8 10" stroke="{r.TEXT}" stroke-width="3" fill="none"/>')


def chest(key):
    band = r.CAPS if key else r.EDGE
    return (f'<ellipse cx="80" cy="124" rx="70" ry="8" fill="{r.DARK}" fill-opacity="0.3"/>'
            f'<rect x="14" y="56" width="132" height="68" rx="6" fill="{r.RUST if not key else r.TEAL}" {S}/>'
            f'<path d="M14 56 Q14 18 80 18 Q146 18 146 56 Z" fill="{shade(r.RUST if not key else r.TEAL, 0.8)}" {S}/>'
            f'<path d="M40 20 V124 M120 20 V124" stroke="{band}" stroke-width="10"/>'
            f'<rect x="68" y="50" width="24" height="28" rx="4" fill="{band}" {S}/>')


def glow():
    return ('<defs><radialGradient id="g"><stop offset="0" stop-color="#FFF6D8" stop-opacity="0.95"/>'
            '<stop offset="1" stop-color="#FFF6D8" stop-opacity="0"/></radialGradient></defs>'
            '<circle cx="64" cy="64" r="62" fill="url(#g)"/>')


def gear_icon(i):
    body = {
        0: f'<circle cx="40" cy="56" r="22" fill="{r.MUTED}" {S}/><circle cx="58" cy="40" r="18" fill="{r.MUTED}" {S}/><circle cx="48" cy="66" r="6" fill="{r.DARK}"/>',
        1: f'<path d="M14 70 Q48 40 82 70 Z" fill="{r.DARK}" {S}/><path d="M28 62 q20 -12 40 0" stroke="{r.AMBER}" stroke-width="4" fill="none"/>',
        2: f'<rect x="22" y="36" width="52" height="34" rx="6" fill="{r.GENERAL}" {S}/><circle cx="48" cy="53" r="12" fill="{r.CAPS}" {S}/><path d="M48 16 V28 M22 22 L30 30 M74 22 L66 30" stroke="{r.CAPS}" stroke-width="4"/>',
        3: f'<circle cx="48" cy="48" r="28" fill="none" stroke="{r.TEAL}" stroke-width="6"/><path d="M48 14 V82 M14 48 H82" stroke="{r.DARK}" stroke-width="4"/><circle cx="48" cy="48" r="6" fill="{r.RED}"/>',
        4: f'<rect x="10" y="58" width="76" height="12" rx="4" fill="{r.DARK}" {S}/>' + "".join(f'<path d="M{x} 58 L{x + 6} 40 L{x + 12} 58 Z" fill="{r.MUTED}" {S}/>' for x in (14, 32, 50, 68)),
        5: f'<path d="M48 12 L80 24 V48 Q80 72 48 86 Q16 72 16 48 V24 Z" fill="{r.GENERAL}" {S}/><path d="M48 24 V74" stroke="{r.DARK}" stroke-width="4"/>',
        6: f'<circle cx="48" cy="54" r="24" fill="{r.CAPS}" {S}/><path d="M48 30 V14 M38 18 H58" stroke="{r.DARK}" stroke-width="4"/><path d="M38 54 l8 8 l14 -16" stroke="{r.DARK}" stroke-width="5" fill="none"/>',
        7: f'<rect x="34" y="16" width="28" height="14" rx="3" fill="{r.DARK}" {S}/><path d="M30 30 H66 L72 80 Q48 88 24 80 Z" fill="{r.GREEN}" {S}/><path d="M32 56 H64" stroke="{r.TEXT}" stroke-width="4"/>',
        8: f'<path d="M24 20 H50 V56 L78 62 Q82 76 70 78 H24 Z" fill="{r.MID}" {S}/><path d="M24 70 H78" stroke="{r.DARK}" stroke-width="4"/>',
        9: f'<path d="M26 16 H70 L78 40 V82 H18 V40 Z" fill="{r.RUST}" {S}/><path d="M30 40 H66 M30 56 H66 M30 72 H66" stroke="{r.EDGE}" stroke-width="3"/>',
        10: f'<rect x="16" y="36" width="64" height="44" rx="5" fill="{r.CAPS}" {S}/><rect x="14" y="26" width="68" height="16" rx="4" fill="{r.RUST}" {S}/><rect x="42" y="38" width="12" height="16" fill="{r.DARK}"/>',
    }[i]
    return body


def map_room():
    return f'<rect x="4" y="4" width="56" height="56" rx="10" fill="{r.TEXT}" stroke="{r.DARK}" stroke-width="4"/>'


def rail_mark(i):
    if i == 0:
        return f'<path d="M10 46 V22 Q10 6 24 6 Q38 6 38 22 V46 Z" fill="#E9DCC0" stroke="{r.DARK}" stroke-width="3"/>'
    if i == 5:
        return f'<circle cx="24" cy="24" r="16" fill="{r.CAPS}" stroke="{r.DARK}" stroke-width="4"/>'
    rot = {1: 180, 2: 90, 3: 0, 4: 270}[i]
    return (f'<g transform="rotate({rot} 24 24)"><path d="M24 40 V10 M12 22 L24 8 L36 22" stroke="{r.TEAL}" stroke-width="7" '
            f'fill="none" stroke-linecap="round" stroke-linejoin="round"/></g>')


def walk(direction):
    d = "M70 20 L30 60 L70 100" if direction < 0 else "M50 20 L90 60 L50 100"
    return (f'<circle cx="60" cy="60" r="56" fill="{r.PANEL}" fill-opacity="0.85" stroke="{r.EDGE}" stroke-width="4"/>'
            f'<path d="{d}" stroke="{r.TEXT}" stroke-width="14" fill="none" stroke-linecap="round" stroke-linejoin="round"/>')


def slot():
    return f'<rect x="4" y="4" width="112" height="112" rx="14" fill="{r.PANEL}" fill-opacity="0.85" stroke="{r.EDGE}" stroke-width="4"/>'


def ppu(rel):
    """The world's pictures at its 98 px a unit; the UI's are sized by their rectangles."""
    return 100 if rel.startswith("UI/") else 98


def render(rel, body, w, h, pivot=(0.5, 0.5)):
    return r.render(rel, body, w, h, pivot, ppu=ppu(rel))


def sheet(rel, bodies, w, h, pivot=(0.5, 0.5)):
    return r.sheet(rel, bodies, w, h, pivot, ppu=ppu(rel))


def main():
    foot = (0.5, 0.0)
    made = []
    for kind in (1, 2, 3):
        for floor in (1, 2):
            made.append(render(f"World/Dungeon/bg_{kind}_{floor}", backdrop(kind, floor), 740, 800))
    made.append(sheet("World/Dungeon/entrance", [entrance(k) for k in (1, 2, 3)], 300, 300, foot))
    made.append(sheet("DungeonData/dungeon_event", [event_sign(k) for k in range(5)], 120, 120))
    made.append(render("World/Dungeon/door", door(), 160, 230, foot))
    made.append(render("World/Dungeon/door_arrow", door_arrow(), 80, 80))
    made.append(render("World/Dungeon/exit_door", exit_door(), 160, 230, foot))
    made.append(render("World/Dungeon/exit_sign", exit_sign(), 120, 72))
    made.append(sheet("World/Dungeon/trash", [trash(k) for k in range(4)], 80, 64, foot))
    made.append(sheet("World/Dungeon/bgobj", [bgobj(i) for i in range(3)], 200, 160, foot))
    made.append(render("World/Dungeon/scanner", scanner(), 80, 64, foot))
    made.append(sheet("World/Dungeon/chest", [chest(False), chest(True)], 160, 136, foot))
    made.append(render("World/Dungeon/glow", glow(), 128, 128))
    made.append(sheet("Items/dungeon_item", [gear_icon(i) for i in range(11)], 96, 96))
    made.append(render("UI/Dungeon/map_room", map_room(), 64, 64))
    made.append(render("UI/Dungeon/map_passage_h", f'<rect x="0" y="4" width="40" height="12" rx="4" fill="{r.EDGE}"/>', 40, 20))
    made.append(render("UI/Dungeon/map_passage_v", f'<rect x="4" y="0" width="12" height="40" rx="4" fill="{r.EDGE}"/>', 20, 40))
    made.append(render("UI/Dungeon/map_player", f'<circle cx="16" cy="16" r="12" fill="{r.CAPS}" stroke="{r.DARK}" stroke-width="4"/>', 32, 32))
    made.append(render("UI/Dungeon/map_start", f'<path d="M8 30 V4 L26 10 L8 16" fill="{r.GREEN}" stroke="{r.DARK}" stroke-width="3"/>', 32, 32))
    made.append(render("UI/Dungeon/map_boss", f'<circle cx="16" cy="16" r="12" fill="{r.RED}" stroke="{r.DARK}" stroke-width="3"/><circle cx="12" cy="15" r="3" fill="{r.TEXT}"/><circle cx="20" cy="15" r="3" fill="{r.TEXT}"/>', 32, 32))
    made.append(render("UI/Dungeon/rail", f'<rect x="4" y="6" width="592" height="12" rx="6" fill="{r.MID}" stroke="{r.DARK}" stroke-width="3"/>', 600, 24))
    made.append(sheet("UI/Dungeon/rail_marks", [rail_mark(i) for i in range(6)], 48, 48))
    made.append(render("UI/Dungeon/walk_left", walk(-1), 120, 120))
    made.append(render("UI/Dungeon/walk_right", walk(1), 120, 120))
    made.append(render("UI/Dungeon/slot", slot(), 120, 120))
    made.append(render("UI/Dungeon/hint_arrow", hint_arrow(), 64, 64))
    print("wrote", ", ".join(made))


if __name__ == "__main__":
    main()
