#!/usr/bin/env python3
"""Draws the story's and the station board's pictures as flat SVG shapes in the look guide's palette.

    python3 tools/gen_story_art.py       # from the repository root; needs rsvg-convert (apt-get install librsvg2-bin)

Writes:
  UI/Story/hand, hand_ring, hand_glow        the tutorial hand (fingertip at the top left), its tap ring and glow
  UI/Station/header, edge, blueprint         nine-sliced plates: the board's title, the sliding boards' top edge, a blueprint card
  UI/Station/merchant, depot, workshop, barrack   the facility icons
  UI/Station/star, pip, level, supply, signal, food, coin, closed, leave, arrow, lock   small marks
  UI/Station/trait_0..7                      station trait icons
  UI/Station/ruin_1..4                       the four kinds of ruin on the ruins board
  UI/Station/skyline_0..2                    the workshop board's skyline, far to near
  World/Station/inside_merchant, inside_depot, inside_workshop, inside_barrack   the insides (bottom at the pivot, 98 px a unit)
  World/Station/merchant                     the merchant behind the counter (feet at the pivot)
  World/Station/package                      the faction quest package
  UI/Station/depot_machine, depot_arm, depot_handle, depot_burst   the depot's salvage machine, its arm, its handle and the burst at its mouth
  Story/contact_sheet.png (in /tmp)          every picture on one sheet, to look at
"""
import json
import math
import os
import subprocess
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "art"))
from kit import (AMBER, CAPS, CONTENT, DARK, DUSK, EDGE, FAR, FOOD, GENERAL, GREEN, MID, MUTED, NEAR, PANEL,  # noqa: E402,F401
                 RED, RUST, SKY, TEAL, TEXT, render_cell)
S = f'stroke="{DARK}" stroke-width="3" stroke-linejoin="round"'


def hand():
    # A work glove pointing up and to the left; the fingertip sits at (14, 6).
    return (f'<path d="M14 8 q-6 4 -2 12 l22 40 q-14 -6 -20 4 q-4 8 6 14 l30 22 q14 10 30 4 q16 -8 14 -28 l-4 -26'
            f' q-2 -10 -12 -8 q-2 -10 -12 -8 q-4 -8 -14 -4 l-18 -34 q-6 -10 -20 -4 z" fill="{TEXT}" {S}/>'
            f'<path d="M52 58 l-6 -12 M64 56 l-5 -10 M74 58 l-3 -8" stroke="{MUTED}" stroke-width="3" stroke-linecap="round"/>'
            f'<path d="M40 96 l30 -14 l10 10 l-26 16 z" fill="{RUST}" {S}/>')


def ring():
    return (f'<circle cx="48" cy="48" r="38" fill="none" stroke="{CAPS}" stroke-width="6" stroke-opacity="0.9"/>'
            f'<circle cx="48" cy="48" r="24" fill="none" stroke="{TEXT}" stroke-width="3" stroke-opacity="0.7"/>')


def glow():
    return ('<defs><radialGradient id="g"><stop offset="0" stop-color="#FFF6D8" stop-opacity="0.9"/>'
            '<stop offset="1" stop-color="#FFF6D8" stop-opacity="0"/></radialGradient></defs>'
            '<circle cx="75" cy="75" r="75" fill="url(#g)"/>')


def plate(w, h, fill, edge=EDGE, r=12):
    return (f'<rect x="3" y="3" width="{w - 6}" height="{h - 6}" rx="{r}" fill="{fill}" fill-opacity="0.95" stroke="{edge}" stroke-width="2"/>'
            f'<rect x="7" y="{h // 2}" width="{w - 14}" height="{h // 2 - 8}" rx="{r - 4}" fill="{DARK}" fill-opacity="0.18"/>')


def edge_strip():
    return (f'<rect x="2" y="4" width="60" height="12" rx="6" fill="{RUST}" stroke="{DARK}" stroke-width="2"/>'
            f'<path d="M10 10 H54" stroke="{EDGE}" stroke-width="2" stroke-dasharray="4 4"/>')


def blueprint_card():
    return (f'<rect x="3" y="3" width="58" height="58" rx="8" fill="#2F5E6B" stroke="{EDGE}" stroke-width="2"/>'
            f'<path d="M12 12 H52 M12 24 H52 M12 36 H52 M12 48 H52 M20 8 V56 M32 8 V56 M44 8 V56" stroke="{TEXT}" stroke-opacity="0.12" stroke-width="1.5"/>')


def merchant_icon():
    return (f'<path d="M14 40 L48 16 L82 40 Z" fill="{RUST}" {S}/>'
            f'<rect x="20" y="40" width="56" height="40" rx="4" fill="{NEAR}" {S}/>'
            f'<circle cx="48" cy="60" r="12" fill="{CAPS}" {S}/><path d="M48 52 V68 M43 56 H51 M45 64 H53" stroke="{DARK}" stroke-width="2.5"/>')


def depot_icon():
    return (f'<rect x="16" y="30" width="50" height="52" rx="6" fill="{GENERAL}" {S}/>'
            f'<rect x="24" y="40" width="34" height="18" rx="3" fill="{PANEL}"/><circle cx="41" cy="70" r="5" fill="{AMBER}"/>'
            f'<path d="M66 46 H78 V24" stroke="{DARK}" stroke-width="5" stroke-linecap="round"/><circle cx="78" cy="20" r="7" fill="{RED}" {S}/>')


def workshop_icon():
    return (f'<path d="M20 70 L52 38" stroke="{NEAR}" stroke-width="10" stroke-linecap="round"/>'
            f'<path d="M46 20 h26 v14 h-26 z" fill="{GENERAL}" {S}/>'
            f'<path d="M60 34 L60 50" stroke="{DARK}" stroke-width="4"/>'
            f'<path d="M24 22 l16 16 l-6 6 l-16 -16 a10 10 0 0 1 6 -6 z" fill="{TEAL}" {S}/>'
            f'<path d="M52 58 l22 22" stroke="{RUST}" stroke-width="8" stroke-linecap="round"/>')


def barrack_icon():
    return (f'<path d="M48 12 L78 24 V46 Q78 72 48 86 Q18 72 18 46 V24 Z" fill="{RUST}" {S}/>'
            f'<path d="M32 60 L64 28 M32 28 L64 60" stroke="{TEXT}" stroke-width="6" stroke-linecap="round"/>')


def star():
    pts = []
    for k in range(10):
        r = 40 if k % 2 == 0 else 17
        a = -math.pi / 2 + k * math.pi / 5
        pts.append(f"{48 + r * math.cos(a):.1f},{50 + r * math.sin(a):.1f}")
    return f'<polygon points="{" ".join(pts)}" fill="{CAPS}" {S}/>'


def pip():
    return f'<circle cx="48" cy="48" r="30" fill="{TEAL}" stroke="{EDGE}" stroke-width="6"/>'


def level_icon():
    return f'<path d="M20 76 V56 H36 V76 M40 76 V40 H56 V76 M60 76 V22 H76 V76" fill="{AMBER}" {S}/>'


def supply_icon():
    return (f'<rect x="18" y="42" width="60" height="38" rx="6" fill="{NEAR}" {S}/>'
            f'<circle cx="36" cy="36" r="12" fill="{FOOD}" {S}/><circle cx="60" cy="34" r="13" fill="{RED}" {S}/>')


def signal_icon():
    return (f'<path d="M48 80 V44" stroke="{DARK}" stroke-width="6"/><circle cx="48" cy="40" r="8" fill="{GREEN}" {S}/>'
            f'<path d="M30 24 a26 26 0 0 0 0 34 M66 24 a26 26 0 0 1 0 34" stroke="{GREEN}" stroke-width="6" fill="none" stroke-linecap="round"/>')


def food_icon():
    return (f'<path d="M22 50 Q22 82 48 82 Q74 82 74 50 Z" fill="{FOOD}" {S}/>'
            f'<path d="M34 40 q4 -12 0 -22 M48 40 q4 -12 0 -22 M62 40 q4 -12 0 -22" stroke="{MUTED}" stroke-width="4" fill="none" stroke-linecap="round"/>')


def coin_icon():
    return (f'<circle cx="48" cy="48" r="32" fill="{AMBER}" {S}/><circle cx="48" cy="48" r="22" fill="none" stroke="{DARK}" stroke-width="2.5"/>'
            f'<path d="M36 56 Q48 30 60 40 Q52 44 56 56" fill="none" stroke="{DARK}" stroke-width="3" stroke-linecap="round"/>')


def closed_icon():
    return (f'<circle cx="48" cy="48" r="36" fill="{PANEL}" fill-opacity="0.8" stroke="{RED}" stroke-width="6"/>'
            f'<path d="M30 30 L66 66 M66 30 L30 66" stroke="{RED}" stroke-width="8" stroke-linecap="round"/>')


def leave_icon():
    return (f'<rect x="20" y="14" width="40" height="68" rx="4" fill="{NEAR}" {S}/><circle cx="52" cy="50" r="4" fill="{CAPS}"/>'
            f'<path d="M60 48 H86 M76 38 L86 48 L76 58" stroke="{TEXT}" stroke-width="6" fill="none" stroke-linecap="round" stroke-linejoin="round"/>')


def arrow_icon():
    return f'<path d="M30 18 L68 48 L30 78" stroke="{TEXT}" stroke-width="10" fill="none" stroke-linecap="round" stroke-linejoin="round"/>'


def lock_icon():
    return (f'<path d="M32 44 V32 a16 16 0 0 1 32 0 V44" stroke="{MUTED}" stroke-width="8" fill="none"/>'
            f'<rect x="22" y="42" width="52" height="40" rx="6" fill="{RUST}" {S}/><circle cx="48" cy="60" r="6" fill="{DARK}"/>')


TRAITS = [
    lambda: f'<circle cx="48" cy="48" r="14" fill="{MUTED}" {S}/>',                                   # none
    lambda: f'<path d="M26 76 L56 34" stroke="{NEAR}" stroke-width="8" stroke-linecap="round"/><path d="M46 22 q20 -6 30 14 l-14 8 q-6 -10 -18 -10 z" fill="{GENERAL}" {S}/>',  # digging
    lambda: f'<rect x="22" y="36" width="52" height="42" rx="5" fill="{CAPS}" {S}/><path d="M22 50 H74 M48 36 V78" stroke="{DARK}" stroke-width="3"/>',  # bonus goods
    lambda: f'<circle cx="48" cy="32" r="14" fill="{TEAL}" {S}/><path d="M24 80 q24 -40 48 0 z" fill="{TEAL}" {S}/>',  # visitor
    lambda: food_icon() + f'<text x="70" y="34" font-family="sans-serif" font-weight="bold" font-size="26" fill="{DARK}">2</text>',  # double food
    lambda: barrack_icon(),                                                                         # barrack bonus
    lambda: f'<circle cx="48" cy="48" r="14" fill="{MUTED}" {S}/>',                                   # (unused)
    lambda: f'<path d="M20 70 Q30 40 56 40 L70 30 L76 44 L64 50 L62 70" fill="{NEAR}" {S}/><path d="M30 70 V82 M56 70 V82" stroke="{DARK}" stroke-width="6"/>',  # stable
]


def ruin(kind):
    base = f'<rect x="0" y="96" width="132" height="16" fill="{NEAR}"/>'
    if kind == 1:    # a free ruin: broken walls
        body = (f'<path d="M12 96 V40 L28 30 L34 52 L46 44 V96 Z" fill="{FAR}" {S}/>'
                f'<path d="M62 96 V24 H92 L100 40 L108 36 V96 Z" fill="{MID}" {S}/><rect x="72" y="40" width="12" height="16" fill="{DARK}"/>')
    elif kind == 2:  # a private station: a shack with a lamp and a pot
        body = (f'<path d="M20 96 V48 L64 22 L108 48 V96 Z" fill="{NEAR}" {S}/><rect x="54" y="62" width="22" height="34" fill="{DARK}"/>'
                f'<circle cx="92" cy="58" r="6" fill="{AMBER}" {S}/><path d="M22 48 L64 22 L106 48" stroke="{RUST}" stroke-width="6" fill="none"/>')
    elif kind == 3:  # the old works: a chimney and a tank
        body = (f'<rect x="18" y="20" width="18" height="76" fill="{MID}" {S}/><rect x="44" y="50" width="70" height="46" rx="6" fill="{GENERAL}" {S}/>'
                f'<path d="M44 64 H114 M44 80 H114" stroke="{DARK}" stroke-width="2"/><circle cx="27" cy="14" r="6" fill="{MUTED}" fill-opacity="0.7"/>')
    else:            # the home station: the mast and the clock tower
        body = (f'<rect x="14" y="30" width="34" height="66" fill="{MID}" {S}/><circle cx="31" cy="48" r="10" fill="{TEXT}" {S}/>'
                f'<path d="M84 96 V18 M74 30 H94 M70 40 H98" stroke="{DARK}" stroke-width="4"/><circle cx="84" cy="14" r="5" fill="{RUST}"/>'
                f'<rect x="56" y="60" width="62" height="36" fill="{FAR}" {S}/>')
    return base + body


def skyline(layer):
    fill = [FAR, MID, NEAR][layer]
    y0 = [40, 56, 74][layer]
    parts = []
    x = -10
    k = 0
    while x < 640:
        w = 40 + (k * 37 + layer * 13) % 50
        h = 20 + (k * 53 + layer * 29) % 40
        parts.append(f'<rect x="{x}" y="{y0 - h + 40}" width="{w}" height="{120}" fill="{fill}"/>')
        if (k + layer) % 3 == 0:
            parts.append(f'<path d="M{x + w // 2} {y0 - h + 40} v-18" stroke="{fill}" stroke-width="4"/>')
        x += w + 6
        k += 1
    return "".join(parts)


def inside(room):
    # 720 x 560, the floor line at the bottom; the character walks at y 1 world unit, just above the floor.
    walls = (f'<rect x="0" y="0" width="720" height="560" fill="#8A6D52"/>'
             f'<rect x="0" y="420" width="720" height="140" fill="{NEAR}"/>'
             + "".join(f'<path d="M{x} 0 V420" stroke="#7A5F47" stroke-width="6"/>' for x in range(60, 720, 120))
             + f'<rect x="0" y="410" width="720" height="14" fill="{DARK}" fill-opacity="0.5"/>')
    if room == "merchant":
        stuff = (''.join(f'<rect x="{x}" y="{y}" width="150" height="12" fill="{DARK}"/>' for x in (40, 530) for y in (150, 250, 350))
                 + ''.join(f'<rect x="{x + 10 + 34 * i}" y="{y - 30}" width="26" height="30" rx="4" fill="{[RUST, TEAL, AMBER, GENERAL][(i + y // 100) % 4]}" {S}/>'
                           for x in (40, 530) for y in (150, 250, 350) for i in range(4))
                 + f'<rect x="170" y="330" width="380" height="90" rx="6" fill="{MID}" {S}/><path d="M170 350 H550" stroke="{EDGE}" stroke-width="4"/>'
                 # the string of lights hangs low enough to leave the station's name above it clear
                 + f'<path d="M250 120 q110 -40 220 0" stroke="{DARK}" stroke-width="3" fill="none"/>'
                 + ''.join(f'<circle cx="{250 + 55 * i}" cy="{122 - (18 if 0 < i < 4 else 8)}" r="9" fill="{AMBER}" {S}/>' for i in range(5)))
    elif room == "depot":
        stuff = (f'<rect x="250" y="120" width="220" height="300" rx="14" fill="{GENERAL}" {S}/>'
                 f'<rect x="280" y="160" width="160" height="90" rx="8" fill="{PANEL}"/>'
                 + ''.join(f'<circle cx="{300 + 40 * i}" cy="290" r="12" fill="{[RED, AMBER, GREEN, TEAL][i]}" {S}/>' for i in range(4))
                 + f'<path d="M470 220 H540 V120" stroke="{DARK}" stroke-width="12" stroke-linecap="round"/><circle cx="540" cy="110" r="18" fill="{RED}" {S}/>'
                 + ''.join(f'<rect x="{x}" y="{y}" width="90" height="70" fill="{NEAR}" {S}/>' for x, y in ((30, 350), (120, 350), (75, 280), (600, 350))))
    elif room == "workshop":
        stuff = (f'<rect x="140" y="300" width="440" height="30" fill="{MID}" {S}/><path d="M170 330 V420 M550 330 V420" stroke="{DARK}" stroke-width="12"/>'
                 f'<path d="M300 300 v-40 h60 v40" fill="{GENERAL}" {S}/><path d="M440 300 l30 -60 l14 6 l-24 54" fill="{RUST}" {S}/>'
                 + ''.join(f'<path d="M{80 + 70 * i} 120 v60" stroke="{DARK}" stroke-width="3"/><rect x="{66 + 70 * i}" y="180" width="28" height="46" rx="4" fill="{[TEAL, RUST, GENERAL][i % 3]}" {S}/>' for i in range(9))
                 + f'<circle cx="620" cy="260" r="40" fill="{AMBER}" fill-opacity="0.35"/>')
    else:
        stuff = (f'<circle cx="560" cy="250" r="80" fill="{TEXT}" {S}/><circle cx="560" cy="250" r="52" fill="{RED}"/><circle cx="560" cy="250" r="24" fill="{TEXT}"/>'
                 + ''.join(f'<rect x="{40 + 44 * i}" y="{360 - 26 * (i % 2)}" width="60" height="30" rx="12" fill="{FAR}" {S}/>' for i in range(6))
                 + f'<path d="M120 120 V300 M100 150 H140" stroke="{NEAR}" stroke-width="10"/>'
                 + f'<rect x="300" y="140" width="120" height="80" rx="6" fill="{RUST}" {S}/><path d="M320 160 H400 M320 180 H380 M320 200 H390" stroke="{EDGE}" stroke-width="4"/>')
    return walls + stuff


def merchant_figure():
    return (f'<ellipse cx="56" cy="176" rx="34" ry="5" fill="{PANEL}" fill-opacity="0.25"/>'
            f'<path d="M28 70 Q56 54 84 70 L90 172 H22 Z" fill="{TEAL}" {S}/>'
            f'<path d="M30 110 H82" stroke="{EDGE}" stroke-width="5"/>'
            f'<circle cx="56" cy="42" r="24" fill="#D9A67E" {S}/>'
            f'<path d="M28 36 Q56 0 84 36 Q56 26 28 36 Z" fill="{RUST}" {S}/><path d="M20 38 H92" stroke="{DARK}" stroke-width="6" stroke-linecap="round"/>'
            f'<circle cx="47" cy="44" r="3" fill="{DARK}"/><circle cx="65" cy="44" r="3" fill="{DARK}"/>'
            f'<path d="M46 56 q10 8 20 0" stroke="{DARK}" stroke-width="3" fill="none" stroke-linecap="round"/>')


def package():
    return (f'<rect x="4" y="10" width="48" height="34" rx="4" fill="{EDGE}" {S}/>'
            f'<path d="M4 22 H52 M28 10 V44" stroke="{RUST}" stroke-width="5"/><circle cx="40" cy="33" r="4" fill="{TEAL}"/>')


def depot_machine():
    # A squat salvage hopper on legs: a riveted body, a gauge, a dark mouth at the foot and a rail for the handle.
    body = f'<rect x="30" y="40" width="220" height="220" rx="18" fill="{MID}" {S}/>'
    hood = f'<path d="M44 40 l24 -28 h144 l24 28 z" fill="{RUST}" {S}/>'
    rivets = "".join(f'<circle cx="{x}" cy="{y}" r="4" fill="{EDGE}"/>' for x in (48, 232) for y in (60, 120, 180, 240))
    gauge = f'<circle cx="140" cy="110" r="34" fill="{PANEL}" {S}/><path d="M140 110 l20 -18" stroke="{AMBER}" stroke-width="5" stroke-linecap="round"/>'
    mouth = f'<rect x="86" y="196" width="108" height="50" rx="10" fill="{DARK}" {S}/><path d="M92 206 h96" stroke="{AMBER}" stroke-width="3" stroke-opacity="0.5"/>'
    legs = f'<path d="M52 260 v30 M228 260 v30" stroke="{DARK}" stroke-width="10" stroke-linecap="round"/>'
    rail = f'<rect x="256" y="60" width="14" height="180" rx="7" fill="{DARK}"/>'
    return body + hood + rivets + gauge + mouth + legs + rail


def depot_arm():
    # The arm that swings over the hopper: a jointed boom with a claw, pivoting at its left end.
    return (f'<rect x="8" y="22" width="150" height="20" rx="10" fill="{TEAL}" {S}/><circle cx="18" cy="32" r="13" fill="{EDGE}" {S}/>'
            f'<path d="M158 32 l16 22 m-16 -22 l-4 28" stroke="{DARK}" stroke-width="8" stroke-linecap="round"/>')


def depot_handle():
    return f'<rect x="20" y="8" width="16" height="60" rx="8" fill="{EDGE}" {S}/><circle cx="28" cy="10" r="18" fill="{RED}" {S}/>'


def depot_burst():
    rays = "".join(
        f'<path d="M80 80 L{80 + 70 * math.cos(a):.1f} {80 + 70 * math.sin(a):.1f}" stroke="{AMBER}" stroke-width="8" stroke-linecap="round" stroke-opacity="0.8"/>'
        for a in [k * math.pi / 6 for k in range(12)])
    return rays + f'<circle cx="80" cy="80" r="28" fill="{CAPS}" fill-opacity="0.9"/>'


def render(rel, body, w=96, h=96):
    return render_cell(rel, body, w, h)


def sprite_json(rel, ppu=100, pivot=(0.5, 0.5), border=(0, 0, 0, 0)):
    with open(os.path.join(CONTENT, rel + ".sprite.json"), "w", encoding="utf-8", newline="\n") as f:
        json.dump({"pixelsPerUnit": ppu, "pivotX": pivot[0], "pivotY": pivot[1], "border": list(border)}, f, indent=2)
        f.write("\n")


def main():
    made = [
        render("UI/Story/hand", hand(), 96, 112),
        render("UI/Story/hand_ring", ring()),
        render("UI/Story/hand_glow", glow(), 150, 150),
        render("UI/Station/header", plate(96, 52, RUST), 96, 52),
        render("UI/Station/edge", edge_strip(), 64, 20),
        render("UI/Station/blueprint", blueprint_card(), 64, 64),
        render("UI/Station/merchant", merchant_icon()),
        render("UI/Station/depot", depot_icon()),
        render("UI/Station/workshop", workshop_icon()),
        render("UI/Station/barrack", barrack_icon()),
        render("UI/Station/star", star()),
        render("UI/Station/pip", pip()),
        render("UI/Station/level", level_icon()),
        render("UI/Station/supply", supply_icon()),
        render("UI/Station/signal", signal_icon()),
        render("UI/Station/food", food_icon()),
        render("UI/Station/coin", coin_icon()),
        render("UI/Station/closed", closed_icon()),
        render("UI/Station/leave", leave_icon()),
        render("UI/Station/arrow", arrow_icon()),
        render("UI/Station/lock", lock_icon()),
        render("UI/Station/depot_machine", depot_machine(), 280, 300),
        render("UI/Station/depot_arm", depot_arm(), 180, 64),
        render("UI/Station/depot_handle", depot_handle(), 56, 76),
        render("UI/Station/depot_burst", depot_burst(), 160, 160),
    ]
    sprite_json("UI/Station/header", border=(18, 18, 18, 18))
    sprite_json("UI/Station/edge", border=(10, 0, 10, 0))
    sprite_json("UI/Station/blueprint", border=(14, 14, 14, 14))
    for k, trait in enumerate(TRAITS):
        made.append(render(f"UI/Station/trait_{k}", trait()))
    for kind in range(1, 5):
        made.append(render(f"UI/Station/ruin_{kind}", ruin(kind), 132, 112))
    for layer in range(3):
        made.append(render(f"UI/Station/skyline_{layer}", skyline(layer), 620, 120))
    for room in ("merchant", "depot", "workshop", "barrack"):
        made.append(render(f"World/Station/inside_{room}", inside(room), 720, 560))
        sprite_json(f"World/Station/inside_{room}", 98, (0.5, 0.0))
    made.append(render("World/Station/merchant", merchant_figure(), 112, 180))
    sprite_json("World/Station/merchant", 98, (0.5, 0.03))
    made.append(render("World/Station/package", package(), 56, 48))
    sprite_json("World/Station/package", 98)
    sheet = "/tmp/story_contact_sheet.png"
    files = [os.path.join(CONTENT, m + ".png") for m in made]
    try:
        subprocess.run(["montage", *files, "-tile", "8x", "-geometry", "160x160+4+4", "-background", SKY, sheet], check=True)
        print("contact sheet:", sheet)
    except (OSError, subprocess.CalledProcessError):
        print("no contact sheet (ImageMagick's montage is missing)")
    print("wrote", len(made), "pictures")


if __name__ == "__main__":
    main()
