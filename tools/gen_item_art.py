#!/usr/bin/env python3
"""Draws the item, module, resource and bag sprites into content/ as sheets of 96 px cells.

    python3 tools/gen_item_art.py        # from the repository root; needs rsvg-convert (apt-get install librsvg2-bin)

Each sheet is written as one SVG of flat shapes in the look guide's palette and rasterised by rsvg-convert, so the
shapes are anti-aliased by a real renderer. Every glyph is built from a few parts whose colours and proportions
vary with the item index, so a whole category reads as one family; the consumables are each drawn from what they
are (a bandage roll, a smoke bomb, a fire jar), since the battle's item bar must tell them apart at a glance. Writes:
  Items/item_0..7.png          bag pictures of every category, one cell per item index (+ .sheet.json)
  Items/ground_item2/3.png     weapons lying on the ground
  Items/resource bar2.png      the three resource icons: caps, general resource, food
  Items/module_tile/icon/select.png   module tiles, kind icons and index frames
  UI/slot*.png, UI/star.png, UI/auto_mark.png, UI/trade_mark.png, UI/tab_lit.png, UI/level_badge.png,
  UI/temper_badge.png, UI/progress_check.png (+ .sheet.json)
and a contact sheet of every sheet in the system's temporary folder, for looking at.
"""
import json
import os
import sys
import tempfile

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "art"))

from kit import render_svg  # noqa: E402

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
CONTENT = os.path.join(ROOT, "content")
CELL = 96

from kit import (AMBER, CAPS, DARK, DUSK, EDGE, FAR, FOOD, GENERAL, GREEN, MID, MUTED, NEAR, PANEL, RED,  # noqa: E402,F401
                 RUST, SKY, TEAL, TEXT)
TONES = [RUST, TEAL, AMBER, GREEN, RED, GENERAL, DUSK, MID, CAPS, FOOD, FAR, NEAR]


def tone(i, shift=0):
    return TONES[(i + shift) % len(TONES)]


def shadow():
    return f'<ellipse cx="48" cy="86" rx="26" ry="5" fill="{PANEL}" fill-opacity="0.25"/>'


def outline(d, fill, width=2.5):
    return f'<path d="{d}" fill="{fill}" stroke="{DARK}" stroke-width="{width}" stroke-linejoin="round"/>'


# ---- consumables: each its own picture, drawn from what it is -----------------------------------

def _o(shape, fill, extra=""):
    """A shape in the one outline."""
    return shape.replace("/>", f' fill="{fill}" stroke="{DARK}" stroke-width="2.5" stroke-linejoin="round"{extra}/>', 1)


def _line(d, colour, width=4):
    return f'<path d="{d}" stroke="{colour}" stroke-width="{width}" fill="none" stroke-linecap="round" stroke-linejoin="round"/>'


def _shine(x, y, r=5):
    return f'<circle cx="{x}" cy="{y}" r="{r}" fill="#FFFFFF" fill-opacity="0.35"/>'


def _bolt(x, y, s=1.0, colour=None):
    colour = colour or AMBER
    return f'<path transform="translate({x} {y}) scale({s})" d="M2 -14 L-8 2 L-1 2 L-4 14 L8 -3 L1 -3 Z" fill="{colour}" stroke="{DARK}" stroke-width="2" stroke-linejoin="round"/>'


def _bottle(liquid, neck=12, body_top=40):
    return _o(f'<path d="M{48 - neck / 2} 14 h{neck} v12 q18 8 18 26 v22 q0 10 -10 10 h-16 q-10 0 -10 -10 v-22 q0 -18 18 -26 z"/>', TEXT) + \
        f'<path d="M31 56 h34 v16 q0 6 -6 6 h-22 q-6 0 -6 -6 z" fill="{liquid}"/>' + \
        f'<rect x="{48 - neck / 2 - 2}" y="10" width="{neck + 4}" height="7" rx="2" fill="{NEAR}" stroke="{DARK}" stroke-width="2"/>' + \
        _line("M36 42 q4 -6 10 -8", "#FFFFFF", 3).replace('stroke="#FFFFFF"', 'stroke="#FFFFFF" stroke-opacity="0.6"')


def _tin(lid, band, mark=""):
    return _o('<rect x="22" y="40" width="52" height="36" rx="6"/>', band) + \
        _o('<rect x="18" y="30" width="60" height="14" rx="5"/>', lid) + mark


def _bullets(tip, mark):
    parts = ""
    for k, x in enumerate((30, 48, 66)):
        parts += _o(f'<path d="M{x - 7} 80 v-30 q0 -16 7 -24 q7 8 7 24 v30 z"/>', tip) + \
            f'<rect x="{x - 7}" y="62" width="14" height="18" fill="{CAPS}" stroke="{DARK}" stroke-width="2"/>'
    return parts + mark


CONSUMABLES = [
    # 0 Bandage: a rolled strip, its end hanging loose
    lambda: _o('<circle cx="44" cy="52" r="24"/>', TEXT) + f'<circle cx="44" cy="52" r="9" fill="{FAR}" stroke="{DARK}" stroke-width="2"/>' +
    _o('<path d="M60 68 l14 10 l-6 8 l-16 -10 z"/>', TEXT) + _line("M33 38 q10 -6 22 0", MUTED, 2.5),
    # 1 Herbal Salve: a low tin with a leaf
    lambda: _tin(GREEN, TEXT, _o('<path d="M36 62 q12 -22 26 -12 q-8 18 -26 12 z"/>', GREEN) + _line("M38 62 q10 -6 20 -10", DARK, 2)),
    # 2 Field Ration: a tin can with its label
    lambda: _o('<rect x="24" y="24" width="48" height="56" rx="6"/>', MID) + f'<rect x="24" y="40" width="48" height="24" fill="{AMBER}"/>' +
    _line("M24 24 h48 M24 80 h48", DARK, 2.5) + _line("M36 52 h24", TEXT, 4),
    # 3 Energy Drink: a tall can with a bolt
    lambda: _o('<rect x="30" y="16" width="36" height="66" rx="7"/>', TEAL) + f'<rect x="30" y="16" width="36" height="9" rx="4" fill="{FAR}" stroke="{DARK}" stroke-width="2"/>' +
    _bolt(48, 52, 1.4) + _shine(38, 36, 4),
    # 4 Adrenaline Shot: a syringe
    lambda: f'<g transform="rotate(-40 48 50)">' + _o('<rect x="40" y="22" width="16" height="44" rx="3"/>', TEXT) +
    f'<rect x="42" y="40" width="12" height="24" fill="{RED}"/>' + _o('<rect x="36" y="16" width="24" height="7" rx="2"/>', MID) +
    _o('<rect x="45" y="8" width="6" height="9"/>', MID) + _line("M48 66 v18", DARK, 3) + '</g>',
    # 5 Focus Tea: a cup with steam
    lambda: _o('<path d="M22 44 h44 v18 q0 16 -22 16 q-22 0 -22 -16 z"/>', RUST) + _o('<path d="M66 50 q14 0 12 10 q-2 8 -12 6"/>', "none") +
    _line("M36 36 q-4 -8 2 -14 M48 34 q-4 -8 2 -14 M60 36 q-4 -8 2 -14", MUTED, 3) + f'<ellipse cx="44" cy="46" rx="18" ry="3" fill="{GREEN}"/>',
    # 6 Flash Powder: a pouch with a star burst
    lambda: _o('<path d="M28 48 q0 -10 20 -10 q20 0 20 10 l4 24 q0 8 -24 8 q-24 0 -24 -8 z"/>', GENERAL) + _line("M34 42 q14 6 28 0", DARK, 2.5) +
    _o('<path d="M48 8 l4 10 l10 -4 l-4 10 l10 4 l-10 4 l4 10 l-10 -4 l-4 10 l-4 -10 l-10 4 l4 -10 l-10 -4 l10 -4 l-4 -10 l10 4 z"/>', AMBER),
    # 7 Stun Wire: a coil of wire with a spark
    lambda: _line("M26 62 q0 -16 12 -16 q12 0 12 16 q0 16 12 16 q12 0 12 -16 q0 -16 -12 -16", DARK, 7) +
    _line("M26 62 q0 -16 12 -16 q12 0 12 16 q0 16 12 16 q12 0 12 -16 q0 -16 -12 -16", CAPS, 3.5) + _bolt(68, 28, 1.0),
    # 8 Blinding Dust: a pouch tied at the top, dust blowing from it
    lambda: _o('<path d="M30 50 q-8 28 18 30 q26 -2 18 -30 z"/>', FOOD) + _o('<path d="M38 50 l-4 -10 h28 l-4 10 z"/>', FOOD) +
    _line("M36 50 h24", DARK, 3) + ''.join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="{TEXT}" stroke="{DARK}" stroke-width="1.5"/>' for x, y, r in ((66, 22, 5), (76, 32, 4), (58, 14, 3), (80, 18, 3))),
    # 9 Pipe Bomb: a pipe with two caps and a fuse
    lambda: _o('<rect x="20" y="42" width="56" height="24" rx="3"/>', MID) + _o('<rect x="16" y="38" width="10" height="32" rx="2"/>', NEAR) +
    _o('<rect x="70" y="38" width="10" height="32" rx="2"/>', NEAR) + _line("M48 42 q2 -14 14 -18", DARK, 3) + f'<circle cx="63" cy="23" r="4" fill="{AMBER}"/>',
    # 10 Fire Jar: a stoppered jar with a flame over it
    lambda: _o('<path d="M30 42 h36 v30 q0 8 -8 8 h-20 q-8 0 -8 -8 z"/>', RUST) + _o('<rect x="34" y="34" width="28" height="9" rx="3"/>', NEAR) +
    _o('<path d="M48 4 q14 12 8 24 q-4 6 -8 6 q-4 0 -8 -6 q-6 -12 8 -24 z"/>', AMBER) + f'<path d="M48 16 q6 6 3 12 q-3 3 -6 0 q-3 -6 3 -12 z" fill="{RED}"/>',
    # 11 Pipe Grenade: a ribbed egg with its pin and lever
    lambda: _o('<ellipse cx="46" cy="56" rx="20" ry="24"/>', GREEN) + _line("M28 50 h36 M28 62 h36 M46 34 v44", DARK, 2) +
    _o('<rect x="40" y="24" width="14" height="10" rx="2"/>', MID) + _o('<path d="M54 26 l14 4 v6 l-14 -4 z"/>', MID) +
    f'<circle cx="36" cy="24" r="6" fill="none" stroke="{CAPS}" stroke-width="3"/>',
    # 12 Shock Mine: a flat disc with its bolt
    lambda: _o('<ellipse cx="48" cy="64" rx="32" ry="12"/>', NEAR) + _o('<path d="M16 58 v6 q0 12 32 12 q32 0 32 -12 v-6"/>', NEAR) +
    _o('<ellipse cx="48" cy="56" rx="26" ry="9"/>', MID) + _bolt(48, 34, 1.1),
    # 13 Sticky Resin: a jar with amber dripping over its edge
    lambda: _o('<rect x="26" y="36" width="44" height="42" rx="6"/>', TEXT) + f'<rect x="28" y="52" width="40" height="24" rx="4" fill="{AMBER}"/>' +
    _o('<path d="M24 34 h48 v6 q-6 0 -6 8 q0 6 -4 6 q-4 0 -4 -6 q0 -8 -8 -8 h-26 z"/>', AMBER),
    # 14 Smoke Bomb: a grey ball with its fuse lit and smoke rising
    lambda: f'<circle cx="44" cy="58" r="22" fill="{FAR}" stroke="{DARK}" stroke-width="2.5"/>' + _o('<rect x="38" y="30" width="12" height="8" rx="2"/>', NEAR) +
    _shine(36, 50, 6) + ''.join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="{TEXT}" fill-opacity="0.9" stroke="{DARK}" stroke-width="2"/>' for x, y, r in ((58, 22, 8), (70, 14, 6), (70, 28, 5))),
    # 15 Auto Medkit: a white case with a red cross and a dial
    lambda: _o('<rect x="16" y="30" width="64" height="46" rx="6"/>', TEXT) + _o('<rect x="38" y="22" width="20" height="9" rx="3"/>', MID) +
    f'<rect x="42" y="38" width="12" height="30" fill="{RED}"/><rect x="33" y="47" width="30" height="12" fill="{RED}"/>' +
    f'<circle cx="70" cy="40" r="5" fill="{TEAL}" stroke="{DARK}" stroke-width="2"/>',
    # 16 Reflex Booster: a two-coloured capsule
    lambda: '<g transform="rotate(-35 48 50)">' + _o('<path d="M48 26 h12 a12 12 0 0 1 0 48 h-12 z"/>', TEAL) +
    _o('<path d="M48 26 h-12 a12 12 0 0 0 0 48 h12 z"/>', AMBER) + _shine(36, 40, 4) + '</g>',
    # 17 Spring Coil: a spring between two plates
    lambda: _o('<rect x="26" y="16" width="44" height="8" rx="2"/>', MID) + _o('<rect x="26" y="74" width="44" height="8" rx="2"/>', MID) +
    _line("M48 24 l16 6 l-32 8 l32 8 l-32 8 l32 8 l-32 8 l16 4", CAPS, 4),
    # 18 Shield Cell: a cell with a shield on it
    lambda: _o('<rect x="26" y="22" width="44" height="58" rx="8"/>', TEAL) + _o('<rect x="38" y="14" width="20" height="9" rx="2"/>', MID) +
    _o('<path d="M48 34 l14 5 v10 q0 14 -14 20 q-14 -6 -14 -20 v-10 z"/>', TEXT),
    # 19 Tangle Net: a net with weights on its corners
    lambda: _line("M22 22 L74 22 L74 74 L22 74 Z M22 39 L74 39 M22 56 L74 56 M39 22 L39 74 M56 22 L56 74", DUSK, 3) +
    ''.join(f'<circle cx="{x}" cy="{y}" r="6" fill="{NEAR}" stroke="{DARK}" stroke-width="2"/>' for x, y in ((22, 22), (74, 22), (22, 74), (74, 74))),
    # 20 Scrap Vest: a vest of riveted plates
    lambda: _o('<path d="M30 18 l10 10 h16 l10 -10 l12 12 v46 h-60 v-46 z"/>', MID) + _line("M48 30 v46", DARK, 2.5) +
    _o('<rect x="24" y="44" width="20" height="14" rx="2"/>', RUST) + _o('<rect x="52" y="52" width="20" height="14" rx="2"/>', GENERAL) +
    ''.join(f'<circle cx="{x}" cy="{y}" r="2" fill="{DARK}"/>' for x, y in ((28, 48), (40, 48), (56, 56), (68, 56))),
    # 21 Cold Pack: a blue pack with a snowflake
    lambda: _o('<rect x="18" y="28" width="60" height="46" rx="12"/>', TEAL) + _line("M48 36 v30 M35 43 l26 16 M35 59 l26 -16", TEXT, 4) +
    _line("M42 38 l6 5 l6 -5 M42 64 l6 -5 l6 5", TEXT, 3),
    # 22 Battery Pack: a battery with its charge bars
    lambda: _o('<rect x="14" y="32" width="62" height="36" rx="5"/>', NEAR) + _o('<rect x="76" y="42" width="8" height="16" rx="2"/>', MID) +
    ''.join(f'<rect x="{x}" y="38" width="12" height="24" rx="2" fill="{GREEN}"/>' for x in (20, 36, 52)),
    # 23 Signal Whistle: a whistle on its cord
    lambda: _o('<path d="M20 46 h34 a16 16 0 1 1 -16 18 h-18 z"/>', CAPS) + f'<circle cx="54" cy="62" r="6" fill="{PANEL}"/>' +
    _line("M20 46 q-6 -20 14 -28 q22 -6 34 10", RUST, 3) + _line("M74 44 l8 -6 M76 54 h10", TEXT, 3),
    # 24 Boat Cannon Shell: a big shell with a band
    lambda: _o('<path d="M34 82 v-42 q0 -22 14 -30 q14 8 14 30 v42 z"/>', NEAR) + _o('<rect x="30" y="70" width="36" height="12" rx="2"/>', CAPS) +
    f'<rect x="34" y="44" width="28" height="6" fill="{RED}"/>' + _shine(42, 32, 4),
    # 25 Berserk Draught: a round flask of red draught
    lambda: _o('<path d="M42 14 h12 v20 q20 6 20 26 q0 22 -26 22 q-26 0 -26 -22 q0 -20 20 -26 z"/>', TEXT) +
    f'<path d="M25 62 q0 16 23 16 q23 0 23 -16 z" fill="{RED}"/>' + _o('<rect x="40" y="10" width="16" height="7" rx="2"/>', NEAR) +
    _line("M40 46 l6 4 M56 46 l-6 4", DARK, 3),
    # 26 Whetstone Oil: an oil can with a long spout and a drop
    lambda: _o('<path d="M18 52 h40 v24 h-40 z"/>', AMBER) + _o('<path d="M24 52 q14 -16 28 0"/>', AMBER) +
    _o('<path d="M58 58 l24 -20 l3 4 l-22 22 z"/>', MID) + _o('<path d="M84 50 q4 6 0 9 q-4 -3 0 -9 z"/>', AMBER) + _line("M26 64 h24", DARK, 2.5),
    # 27 Spark Gadget: a small box with an aerial and a spark
    lambda: _o('<rect x="22" y="42" width="52" height="36" rx="6"/>', GENERAL) + f'<circle cx="36" cy="60" r="7" fill="{TEXT}" stroke="{DARK}" stroke-width="2"/>' +
    f'<rect x="50" y="54" width="16" height="5" rx="2" fill="{PANEL}"/><rect x="50" y="63" width="16" height="5" rx="2" fill="{PANEL}"/>' +
    _line("M62 42 v-20", DARK, 3) + _bolt(66, 18, 0.8),
    # 28 Leech Salve: a tin with a curled leech on it
    lambda: _tin(RUST, TEXT, _line("M34 60 q6 -10 14 -2 q8 8 14 -2", DUSK, 7)),
    # 29 Venom Rounds: three rounds and a green drop
    lambda: _bullets(GREEN, _o('<path d="M74 12 q8 10 0 16 q-8 -6 0 -16 z"/>', GREEN)),
    # 30 Shock Rounds: three rounds and a bolt
    lambda: _bullets(SKY, _bolt(74, 20, 0.9)),
    # 31 Armour Breaker: a drill bit into a cracked plate
    lambda: _o('<path d="M18 56 h60 v22 h-60 z"/>', MID) + _line("M48 56 l-6 8 l8 4 l-4 10", DARK, 2.5) +
    _o('<path d="M40 14 h16 v14 l-8 26 l-8 -26 z"/>', CAPS) + _line("M40 22 l16 4 M40 30 l14 4", DARK, 2),
]


def consumable(i):
    return shadow() + CONSUMABLES[i]() if i < len(CONSUMABLES) else shadow()


# ---- gear -------------------------------------------------------------------------------------

def body(i):
    c, trim = tone(i, 1), tone(i, 5)
    collar = 8 + (i % 3) * 3
    return shadow() + outline(f"M30 20 l{18 - collar / 2} 6 h{collar} l{18 - collar / 2} -6 l14 14 l-8 12 v34 h-52 v-34 l-8 -12 z", c) + \
        f'<rect x="28" y="62" width="40" height="6" fill="{trim}"/><path d="M48 30 v30" stroke="{DARK}" stroke-width="2" stroke-opacity="0.5"/>' + \
        (f'<circle cx="38" cy="44" r="4" fill="{TEXT}"/><circle cx="58" cy="44" r="4" fill="{TEXT}"/>' if i % 2 else "")


# What each melee weapon is drawn as, by index, from its name: 0 a straight blade, 1 an axe or cleaver, 2 a hammer,
# 3 a bar, bat or baton, 4 a long shaft. Drawn by index alone, the sledgehammer came out as a spear and the spear as
# a bat, in the bag and in the fighter's hand.
# Crowbar, Machete, Pipe Wrench, Hatchet, Sledgehammer, Spiked Bat, Scrap Sword, Knife, Spear, Chain Flail, Shovel,
# Great Cleaver, Stun Baton, Hand Hook, Rail Blade
MELEE_KINDS = [3, 0, 2, 1, 2, 3, 0, 0, 4, 3, 4, 1, 3, 1, 0]


def blade(i, angle=-45):
    c = [GENERAL, FAR, MUTED, RUST][i % 4]
    grip = tone(i, 3)
    kind = MELEE_KINDS[i]
    if kind == 0:  # straight blade
        head = f'<path d="M44 12 h8 l2 48 h-12 z" fill="{c}" stroke="{DARK}" stroke-width="2.5"/>'
    elif kind == 1:  # axe
        head = f'<rect x="45" y="12" width="6" height="50" fill="{MID}"/><path d="M50 14 q22 4 20 24 q-10 -4 -20 -2 z" fill="{c}" stroke="{DARK}" stroke-width="2.5"/>'
    elif kind == 2:  # hammer
        head = f'<rect x="45" y="20" width="6" height="44" fill="{MID}"/><rect x="32" y="10" width="32" height="16" rx="3" fill="{c}" stroke="{DARK}" stroke-width="2.5"/>'
    elif kind == 3:  # bar or bat
        head = f'<path d="M42 10 q6 -4 12 0 l-2 54 h-8 z" fill="{c}" stroke="{DARK}" stroke-width="2.5"/>'
    else:  # spear
        head = f'<rect x="46" y="20" width="4" height="46" fill="{MID}"/><path d="M48 6 l8 18 h-16 z" fill="{c}" stroke="{DARK}" stroke-width="2.5"/>'
    hilt = f'<rect x="36" y="60" width="24" height="6" rx="2" fill="{DARK}"/><rect x="44" y="66" width="8" height="18" rx="3" fill="{grip}"/>'
    return f'<g transform="rotate({angle} 48 48)">' + head + hilt + '</g>'


# The ranged weapons drawn as bows, by index: the crossbow and the compound bow (the rest fire from a barrel; a
# shotgun drawn as a bow read as a bow in the bag).
BOWS = {3, 12}


def gun(i, angle=0):
    c = [NEAR, MID, GENERAL, FAR][i % 4]
    accent = tone(i, 2)
    length = 48 + (i % 3) * 8
    if i in BOWS:
        return f'<g transform="rotate({angle} 48 48)"><path d="M30 14 q36 34 0 68" stroke="{c}" stroke-width="6" fill="none" stroke-linecap="round"/>' + \
            f'<path d="M30 14 v68" stroke="{TEXT}" stroke-width="2"/><path d="M30 48 h40 l-6 -5 m6 5 l-6 5" stroke="{accent}" stroke-width="3" fill="none"/></g>'
    x0 = 48 - length / 2
    stock = f'<path d="M{x0} 44 h14 l4 8 l-4 20 h-12 l4 -20 z" fill="{accent}" stroke="{DARK}" stroke-width="2"/>'
    barrel = f'<rect x="{x0 + 12}" y="38" width="{length - 12}" height="10" rx="2" fill="{c}" stroke="{DARK}" stroke-width="2.5"/>'
    grip = f'<path d="M{x0 + 22} 48 h8 l-2 16 h-8 z" fill="{DARK}"/>'
    extra = f'<rect x="{x0 + 26}" y="30" width="12" height="8" rx="2" fill="{accent}"/>' if i % 2 else ""
    if i == 8:
        extra += f'<path d="M{x0 + length} 43 l14 0 l-6 -4" stroke="{MUTED}" stroke-width="3" fill="none"/>'
    return f'<g transform="rotate({angle} 48 48)">' + stock + barrel + grip + extra + '</g>'


# What each worn piece is drawn as, by category and index, from its name: 0 goggles or glasses, 1 ring, bangle or
# strap, 2 badge, medal or charm, 3 watch or compass, 4 glove, guard or boot, 5 a tool. Drawn by index alone, knee pads
# and an arm guard came out as stopwatches and an old badge as glasses.
WORN_KINDS = {
    # Goggles, Compass, Digging Tool, Knee Pads, Gas Mask, Scavenger Gloves, Field Radio, Helmet, Binoculars, Work Boots
    4: [0, 3, 5, 4, 0, 4, 5, 2, 0, 4],
    # Trail Map, War Paint, Tool Belt, Old Badge, Lantern, Worry Stone, Bracer, Shoulder Guard, Pocket Watch, Scarf,
    # Belt Pouch, Ammo Strap, Arm Guard, Rabbit's Foot, Star Chart, Music Box
    6: [3, 2, 1, 2, 5, 2, 4, 4, 3, 1, 1, 1, 4, 2, 3, 5],
    # Tin Medal, Bead Bracelet, Iron Ring, Feather Charm, Button Pin, Bottle Cap Necklace, Copper Bangle, Stone Pendant
    7: [2, 1, 1, 2, 2, 1, 1, 2],
}


def worn(i, family, kind):
    c, d = tone(i, family), tone(i, family + 4)
    if kind == 0:  # goggles or glasses
        return shadow() + f'<path d="M16 44 q32 -14 64 0" stroke="{NEAR}" stroke-width="4" fill="none"/>' + \
            f'<circle cx="34" cy="50" r="13" fill="{d}" stroke="{DARK}" stroke-width="3"/><circle cx="62" cy="50" r="13" fill="{d}" stroke="{DARK}" stroke-width="3"/>' + \
            f'<circle cx="30" cy="46" r="4" fill="#FFFFFF" fill-opacity="0.5"/><circle cx="58" cy="46" r="4" fill="#FFFFFF" fill-opacity="0.5"/>'
    if kind == 1:  # ring or bangle
        return shadow() + f'<circle cx="48" cy="52" r="22" fill="none" stroke="{c}" stroke-width="9"/><circle cx="48" cy="28" r="8" fill="{d}" stroke="{DARK}" stroke-width="2"/>'
    if kind == 2:  # badge or medal
        return shadow() + f'<path d="M38 12 h20 l-4 22 h-12 z" fill="{d}"/><circle cx="48" cy="54" r="20" fill="{c}" stroke="{DARK}" stroke-width="3"/>' + \
            f'<path d="M48 42 l4 8 h8 l-6 6 l2 8 l-8 -4 l-8 4 l2 -8 l-6 -6 h8 z" fill="{TEXT}"/>'
    if kind == 3:  # watch or compass
        return shadow() + f'<circle cx="48" cy="52" r="24" fill="{SKY}" stroke="{c}" stroke-width="6"/><rect x="44" y="18" width="8" height="8" fill="{c}"/>' + \
            f'<path d="M48 52 l0 -14 M48 52 l10 6" stroke="{DARK}" stroke-width="3" stroke-linecap="round"/>'
    if kind == 4:  # glove, guard or boot
        return shadow() + outline("M30 78 v-34 q0 -8 6 -8 v-12 q0 -6 5 -6 q5 0 5 6 v-4 q0 -6 5 -6 q5 0 5 6 v4 q0 -5 5 -5 q5 0 5 5 v28 q0 12 -8 26 z", c) + \
            f'<rect x="30" y="66" width="36" height="8" fill="{d}"/>'
    # tool: a handle with a head
    return f'<g transform="rotate(-35 48 48)"><rect x="45" y="28" width="7" height="56" rx="3" fill="{MID}"/>' + \
        f'<path d="M34 12 h28 l-4 20 h-20 z" fill="{c}" stroke="{DARK}" stroke-width="2.5"/></g>'


def material(i):
    c = tone(i, 2)
    if 1 <= i <= 6:  # supply crates and food parcels
        face = GENERAL if i <= 3 else FOOD
        size = [0, 40, 48, 56, 40, 48, 56][i]
        x = 48 - size / 2
        y = 82 - size
        return shadow() + f'<rect x="{x}" y="{y}" width="{size}" height="{size}" rx="5" fill="{face}" stroke="{DARK}" stroke-width="2.5"/>' + \
            f'<path d="M{x} {y + size / 2} h{size} M{48} {y} v{size}" stroke="{DARK}" stroke-width="2" stroke-opacity="0.6"/>' + \
            f'<rect x="{x + 4}" y="{y + 4}" width="{size / 3}" height="{size / 5}" fill="{TEXT}" fill-opacity="0.8"/>'
    if 16 <= i <= 18:  # pieces of paper
        return shadow() + outline("M26 18 h36 l10 12 v48 h-46 l6 -14 l-8 -10 l6 -12 z", SKY) + \
            f'<path d="M34 36 h26 M34 46 h20 M34 56 h24" stroke="{[RUST, TEAL, AMBER][i - 16]}" stroke-width="3" stroke-linecap="round"/>'
    if 19 <= i <= 21:  # fruit
        return shadow() + f'<circle cx="48" cy="54" r="24" fill="{[RED, AMBER, DUSK][i - 19]}" stroke="{DARK}" stroke-width="2.5"/>' + \
            f'<path d="M48 30 q2 -10 10 -12" stroke="{NEAR}" stroke-width="3" fill="none"/><path d="M50 26 q10 -8 18 0 q-10 6 -18 0" fill="{GREEN}"/>'
    if i in (11, 12, 14, 22, 23):  # engine part, pack extension, incense, beacon, repair kit
        if i == 11:
            return shadow() + f'<circle cx="48" cy="50" r="24" fill="{GENERAL}" stroke="{DARK}" stroke-width="3"/><circle cx="48" cy="50" r="9" fill="{PANEL}"/>' + \
                "".join(f'<rect x="45" y="20" width="6" height="10" fill="{GENERAL}" transform="rotate({a} 48 50)"/>' for a in range(0, 360, 45))
        if i == 12:
            return shadow() + outline("M24 34 q0 -14 24 -14 q24 0 24 14 v40 h-48 z", DUSK) + f'<rect x="34" y="44" width="28" height="16" rx="3" fill="{NEAR}"/><path d="M48 46 v12 M42 52 h12" stroke="{TEXT}" stroke-width="3"/>'
        if i == 14:
            return shadow() + f'<rect x="36" y="60" width="24" height="20" rx="4" fill="{MID}"/><path d="M48 60 q-10 -14 0 -26 q10 -12 0 -24" stroke="{MUTED}" stroke-width="4" fill="none" stroke-linecap="round"/>'
        if i == 22:
            return shadow() + f'<rect x="40" y="30" width="16" height="50" rx="3" fill="{NEAR}"/><circle cx="48" cy="24" r="12" fill="{TEAL}" stroke="{DARK}" stroke-width="2.5"/>' + \
                f'<path d="M28 14 q-8 10 0 20 M68 14 q8 10 0 20" stroke="{TEAL}" stroke-width="3" fill="none"/>'
        return shadow() + f'<rect x="20" y="36" width="56" height="40" rx="6" fill="{RED}" stroke="{DARK}" stroke-width="2.5"/><rect x="38" y="28" width="20" height="10" rx="3" fill="none" stroke="{DARK}" stroke-width="3"/>' + \
            f'<path d="M40 56 h16 M48 48 v16" stroke="{TEXT}" stroke-width="4"/>'
    if i == 13:  # relic
        return shadow() + outline("M48 12 l22 18 l-8 44 h-28 l-8 -44 z", TEAL) + f'<circle cx="48" cy="42" r="8" fill="{CAPS}"/>'
    if i in (7, 15):  # wire, glass
        if i == 7:
            return shadow() + f'<path d="M22 60 q10 -30 26 -6 q16 24 26 -8 q-6 30 -26 14 q-16 -14 -26 0" stroke="{RUST}" stroke-width="4" fill="none"/>'
        return shadow() + outline("M30 74 l8 -50 l18 -8 l12 40 l-16 22 z", "#CFE3E0") + '<path d="M40 30 l8 30" stroke="#FFFFFF" stroke-width="3" stroke-opacity="0.7"/>'
    if i == 10:  # tough fibre: a tied bundle of strands, in straw's ochre (a green lump read as the HUD's food)
        strands = "".join(f'<path d="M{30 + 8 * k} 20 q{6 - 4 * k} 30 {2 * k - 4} 58" stroke="{[AMBER, DUSK, AMBER, DUSK][k]}" stroke-width="6" fill="none" stroke-linecap="round"/>' for k in range(4))
        return shadow() + strands + f'<rect x="26" y="46" width="44" height="10" rx="3" fill="{NEAR}" stroke="{DARK}" stroke-width="2"/>'
    # ore and scrap: a lumpy chunk
    chunk = [NEAR, RUST, GENERAL, GREEN][i % 4] if i not in (8, 9) else [RUST, TEAL][i - 8]
    return shadow() + outline("M22 70 l6 -26 l18 -16 l22 6 l8 22 l-8 18 z", chunk) + \
        f'<path d="M34 48 l10 -8 l10 4" stroke="{TEXT}" stroke-width="3" fill="none" stroke-opacity="0.6"/><circle cx="58" cy="60" r="4" fill="{c}"/>'


def resource(i):
    if i == 0:  # a bottle cap
        teeth = "".join(f'<circle cx="{48 + 28 * __import__("math").cos(a * 0.3927)}" cy="{48 + 28 * __import__("math").sin(a * 0.3927)}" r="5" fill="{CAPS}"/>' for a in range(16))
        return teeth + f'<circle cx="48" cy="48" r="28" fill="{CAPS}" stroke="{DARK}" stroke-width="2.5"/><circle cx="48" cy="48" r="17" fill="none" stroke="{AMBER}" stroke-width="4"/>'
    if i == 1:  # nuts and plates: the general resource
        return f'<rect x="8" y="38" width="54" height="46" rx="5" fill="{GENERAL}" stroke="{DARK}" stroke-width="3"/>' + \
            f'<path d="M68 12 l18 10 v20 l-18 10 l-18 -10 v-20 z" fill="{FAR}" stroke="{DARK}" stroke-width="3"/><circle cx="68" cy="32" r="7" fill="{DARK}"/>'
    return f'<path d="M20 44 q28 -30 56 0 v26 q-28 14 -56 0 z" fill="{FOOD}" stroke="{DARK}" stroke-width="2.5"/><path d="M32 44 q16 -10 32 0" stroke="{TEXT}" stroke-width="3" fill="none"/>'


def module_tile(i):
    c = [FAR, MID, NEAR, TEAL, AMBER, RUST][i % 6]
    return f'<rect x="10" y="10" width="76" height="76" rx="10" fill="{c}" stroke="{DARK}" stroke-width="3"/><rect x="18" y="18" width="60" height="60" rx="6" fill="#FFFFFF" fill-opacity="0.15"/>'


def module_icon(i):
    import math
    c = tone(i, 1)
    sides = 3 + i % 5
    pts = " ".join(f"{48 + 26 * math.cos(2 * math.pi * k / sides - math.pi / 2):.1f},{48 + 26 * math.sin(2 * math.pi * k / sides - math.pi / 2):.1f}" for k in range(sides))
    inner = ["M40 48 h16", "M48 40 v16", "M40 40 l16 16", "M40 56 l16 -16", "M40 48 a8 8 0 1 0 16 0"][i // 5 % 5]
    return f'<polygon points="{pts}" fill="{c}" stroke="{DARK}" stroke-width="3"/><path d="{inner}" stroke="{TEXT}" stroke-width="4" fill="none" stroke-linecap="round"/>'


def module_select(i):
    c = tone(i, 4)
    dash = ["", "8 4", "4 4", "12 4", "2 4", "16 6", "6 2", "10 10"][i % 8]
    return f'<rect x="6" y="6" width="84" height="84" rx="12" fill="none" stroke="{c}" stroke-width="5" stroke-dasharray="{dash}"/>'


# ---- UI pieces --------------------------------------------------------------------------------

def slot(face, edge):
    return f'<rect x="3" y="3" width="90" height="90" rx="12" fill="{face}" fill-opacity="0.85" stroke="{edge}" stroke-width="2"/>'


UI = {
    "slot": lambda: slot(PANEL, MUTED),
    "slot_equip": lambda: slot(PANEL, AMBER),
    "slot_bar": lambda: slot(PANEL, TEAL),
    # What an empty equipment or bar slot is for; hidden once something rests there.
    "hint_equip": lambda: f'<path d="M48 30 l14 6 v14 q0 12 -14 18 q-14 -6 -14 -18 v-14 z" fill="{AMBER}" fill-opacity="0.18"/>',
    "hint_bar": lambda: f'<path d="M40 32 h16 v8 q8 4 8 14 v12 h-32 v-12 q0 -10 8 -14 z" fill="{TEAL}" fill-opacity="0.22"/>',
    "slot_glow": lambda: f'<rect x="2" y="2" width="92" height="92" rx="13" fill="{AMBER}" fill-opacity="0.25" stroke="{AMBER}" stroke-width="4"/>',
    "star": lambda: f'<path d="M48 8 l11 24 l26 3 l-19 18 l5 26 l-23 -13 l-23 13 l5 -26 l-19 -18 l26 -3 z" fill="{CAPS}" stroke="{DARK}" stroke-width="4"/>',
    "auto_mark": lambda: f'<circle cx="48" cy="48" r="40" fill="{TEAL}" stroke="{TEXT}" stroke-width="5"/><path d="M30 66 l18 -40 l18 40 M36 54 h24" stroke="{TEXT}" stroke-width="8" fill="none" stroke-linejoin="round"/>',
    "trade_mark": lambda: f'<rect x="3" y="3" width="90" height="90" rx="12" fill="none" stroke="{RUST}" stroke-width="6"/>',
    # The merchant's shelf: a plank-backed slot with a dark price-tag band along its foot, where the good's name is
    # written in the bag's colours (white, a good trait's green, a bad one's red), which the light plank washed out;
    # the buy slots carry their coin, the sell slot its arrow.
    "shelf_slot": lambda: slot(EDGE, MUTED) + f'<rect x="6" y="71" width="84" height="20" rx="6" fill="{PANEL}" fill-opacity="0.88"/>',
    "buy_caps": lambda: slot(PANEL, CAPS) + f'<circle cx="48" cy="48" r="20" fill="none" stroke="{CAPS}" stroke-width="5" stroke-opacity="0.45"/>',
    "buy_resource": lambda: slot(PANEL, TEAL) + f'<path d="M34 40 l14 -10 l14 10 v18 l-14 10 l-14 -10 z" fill="none" stroke="{TEAL}" stroke-width="5" stroke-opacity="0.45"/>',
    "sell_slot": lambda: slot(PANEL, RUST) + f'<path d="M48 64 v-30 M36 44 l12 -12 l12 12" fill="none" stroke="{RUST}" stroke-width="6" stroke-opacity="0.45" stroke-linecap="round" stroke-linejoin="round"/>',
    # The bin beside the bag: a lidded can, its lid slightly raised.
    "trash_can": lambda: f'<path d="M24 30 h48 l-5 56 h-38 z" fill="{MUTED}" stroke="{DARK}" stroke-width="4" stroke-linejoin="round"/>'
                         f'<path d="M38 40 v36 M48 40 v36 M58 40 v36" stroke="{DARK}" stroke-width="4" stroke-linecap="round"/>'
                         f'<path d="M18 22 l60 -6 l1 8 l-60 6 z" fill="{RUST}" stroke="{DARK}" stroke-width="4" stroke-linejoin="round"/>'
                         f'<path d="M42 16 l12 -1.3" stroke="{DARK}" stroke-width="5" stroke-linecap="round"/>',
    "tab_lit": lambda: f'<rect x="0" y="36" width="96" height="24" rx="12" fill="{AMBER}"/>',
    "level_badge": lambda: f'<circle cx="48" cy="48" r="42" fill="{TEAL}" stroke="{EDGE}" stroke-width="4"/>',
    "temper_badge": lambda: f'<path d="M48 4 l40 22 v44 l-40 22 l-40 -22 v-44 z" fill="{RUST}" stroke="{CAPS}" stroke-width="4"/>',
}


def progress_check(i):
    c = [TEAL, RED, AMBER][i]
    glyph = ["M34 30 h28 M34 46 h28 M34 62 h18", "M48 26 l20 40 h-40 z M48 40 v12 M48 58 v2", "M48 24 a24 24 0 1 0 0.1 0 M48 36 v14 l8 6"][i]
    return f'<circle cx="48" cy="48" r="42" fill="{PANEL}" stroke="{c}" stroke-width="5"/><path d="{glyph}" stroke="{c}" stroke-width="5" fill="none" stroke-linecap="round" stroke-linejoin="round"/>'


# ---- writing ----------------------------------------------------------------------------------

def sheet(rel, cells, columns=8):
    rows = (len(cells) + columns - 1) // columns
    w, h = CELL * min(columns, len(cells)), CELL * rows
    parts = [f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">']
    meta = []
    base = os.path.splitext(os.path.basename(rel))[0]
    for n, cell in enumerate(cells):
        x, y = CELL * (n % columns), CELL * (n // columns)
        parts.append(f'<g transform="translate({x} {y})">{cell}</g>')
        meta.append({"name": f"{base}_{n}", "x": x, "y": y, "w": CELL, "h": CELL, "pivotX": 0.5, "pivotY": 0.5, "border": [0, 0, 0, 0]})
    parts.append("</svg>")
    path = os.path.join(CONTENT, rel + ".png")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    render_svg("".join(parts), path)
    with open(os.path.join(CONTENT, rel + ".sheet.json"), "w", encoding="utf-8", newline="\n") as f:
        json.dump({"pixelsPerUnit": 98, "cells": meta}, f, indent=2)
        f.write("\n")
    return "".join(parts), w, h


def single(rel, body):
    svg = f'<svg xmlns="http://www.w3.org/2000/svg" width="{CELL}" height="{CELL}" viewBox="0 0 {CELL} {CELL}">{body}</svg>'
    path = os.path.join(CONTENT, rel + ".png")
    render_svg(svg, path)
    return svg


# Items per category: the index ranges of the item tables.
COUNTS = {0: 32, 1: 14, 2: 15, 3: 18, 4: 10, 5: 24, 6: 16, 7: 8}


def main():
    made = []
    draw = {
        0: consumable, 1: body, 2: lambda i: blade(i), 3: lambda i: gun(i, -20), 4: lambda i: worn(i, 0, WORN_KINDS[4][i]),
        5: material, 6: lambda i: worn(i, 3, WORN_KINDS[6][i]), 7: lambda i: worn(i, 1 if i % 6 not in (0, 4, 5) else 2, WORN_KINDS[7][i]),
    }
    for cat, n in COUNTS.items():
        made.append(sheet(f"Items/item_{cat}", [draw[cat](i) for i in range(n)]))
    made.append(sheet("Items/ground_item2", [shadow() + blade(i, 90) for i in range(COUNTS[2])]))
    made.append(sheet("Items/ground_item3", [shadow() + gun(i, 0) for i in range(COUNTS[3])]))
    made.append(sheet("Items/resource bar2", [resource(i) for i in range(3)]))
    made.append(sheet("Items/module_tile", [module_tile(i) for i in range(6)]))
    made.append(sheet("Items/module_icon", [module_icon(i) for i in range(15)]))
    made.append(sheet("Items/module_select", [module_select(i) for i in range(8)]))
    made.append(sheet("UI/progress_check", [progress_check(i) for i in range(3)]))
    for name, body_fn in UI.items():
        single("UI/" + name, body_fn())

    # The contact sheet: every sheet stacked on a panel-coloured ground.
    total_h = sum(h for _, _, h in made) + 8 * len(made)
    width = max(w for _, w, _ in made)
    parts = [f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{total_h}"><rect width="{width}" height="{total_h}" fill="{SKY}"/>']
    y = 0
    for svg, w, h in made:
        inner = svg[svg.index(">") + 1:-len("</svg>")]
        parts.append(f'<g transform="translate(0 {y})">{inner}</g>')
        y += h + 8
    parts.append("</svg>")
    contact = os.path.join(tempfile.gettempdir(), "ashroad_item_contact_sheet.png")
    render_svg("".join(parts), contact)
    print(f"wrote {len(made)} sheets and {len(UI)} UI pictures; contact sheet at {contact}")


if __name__ == "__main__":
    main()
