#!/usr/bin/env python3
"""Draws the legendary files' pictures, the chip board's chips, the chapter card and the tent's inside into content/.

    python3 tools/gen_legendary_art.py   # from the repository root; needs rsvg-convert (apt-get install librsvg2-bin)

Flat shapes in the look guide's palette, rasterised by rsvg-convert. Writes:
  Items/chips.png            the chip board's sheet of 96 px cells: 0 the empty socket, 1 the core, 2..5 the corner
                             chips (each a companion ability), 6..11 the group chips (+ .sheet.json)
  Items/legendary_files.png  the files' sheet: 0 a file still missing pieces, 1..10 files X-01..X-10 (+ .sheet.json)
  UI/Legendary/pack.png, pack_open.png, arrow.png, complete.png, spark.png   the packs, the countdown's arrow, the
                             complete stamp and the spark of the opening and the chapter card
  UI/Legendary/chapter_band.png  the chapter card's band (nine-sliced)
  World/Story/tent_inside.png    the tent's inside behind the chapter 2 opening at a camp (98 px a unit)
and a contact sheet of both sheets under tools/art/contact/.
"""
import json
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "art"))
from kit import (AMBER, CAPS, CONTENT, DARK, DUSK, EDGE, FAR, FOOD, GENERAL, GREEN, MID, MUTED, NEAR, PANEL,  # noqa: E402
                 RED, RUST, SKY, TEAL, TEXT, Sheet, render_cell, single)

CELL = 96


# ---- chips -------------------------------------------------------------------------------------

def socket():
    return (f'<rect x="10" y="10" width="76" height="76" rx="14" fill="{PANEL}" fill-opacity="0.85" stroke="{EDGE}" '
            f'stroke-width="2" stroke-opacity="0.55"/>'
            f'<rect x="24" y="24" width="48" height="48" rx="8" fill="none" stroke="{MUTED}" stroke-width="2" '
            f'stroke-dasharray="6 5" stroke-opacity="0.5"/>')


def pins(colour):
    out = []
    for k in range(3):
        o = 30 + k * 18
        out.append(f'<rect x="{o - 3}" y="6" width="6" height="10" rx="2" fill="{colour}"/>')
        out.append(f'<rect x="{o - 3}" y="80" width="6" height="10" rx="2" fill="{colour}"/>')
        out.append(f'<rect x="6" y="{o - 3}" width="10" height="6" rx="2" fill="{colour}"/>')
        out.append(f'<rect x="80" y="{o - 3}" width="10" height="6" rx="2" fill="{colour}"/>')
    return "".join(out)


def chip(body, glyph):
    return (socket() + pins(EDGE)
            + f'<rect x="14" y="14" width="68" height="68" rx="10" fill="{body}" stroke="{DARK}" stroke-width="3"/>'
            + f'<rect x="22" y="22" width="52" height="52" rx="7" fill="{PANEL}" fill-opacity="0.35"/>'
            + glyph
            + f'<path d="M20 24 q2 -6 8 -6 h16" stroke="#FFFFFF" stroke-opacity="0.35" stroke-width="3" fill="none" '
              f'stroke-linecap="round"/>')


def glyph_core():
    return (f'<circle cx="48" cy="48" r="16" fill="{TEAL}" stroke="{TEXT}" stroke-width="3"/>'
            f'<circle cx="48" cy="48" r="6" fill="{TEXT}"/>'
            + "".join(f'<path d="M48 48 L{48 + 24 * math.cos(a):.1f} {48 + 24 * math.sin(a):.1f}" stroke="{TEXT}" '
                      f'stroke-width="2.5" stroke-opacity="0.7"/>' for a in [k * math.pi / 2 + math.pi / 4 for k in range(4)]))


def glyph_blade():
    return f'<path d="M34 62 L58 30 L64 36 L40 66 Z M30 60 l8 8 l-6 4 l-6 -6 Z" fill="{TEXT}" stroke="{DARK}" stroke-width="2"/>'


def glyph_shield():
    return f'<path d="M48 28 L64 34 V48 Q64 62 48 70 Q32 62 32 48 V34 Z" fill="{TEXT}" stroke="{DARK}" stroke-width="2"/>'


def glyph_cross():
    return f'<path d="M43 30 h10 v13 h13 v10 h-13 v13 h-10 v-13 h-13 v-10 h13 Z" fill="{TEXT}" stroke="{DARK}" stroke-width="2"/>'


def glyph_eye():
    return (f'<path d="M28 48 Q48 28 68 48 Q48 68 28 48 Z" fill="{TEXT}" stroke="{DARK}" stroke-width="2"/>'
            f'<circle cx="48" cy="48" r="7" fill="{DARK}"/>')


def glyph_bars(n, colour):
    out = []
    for k in range(n):
        h = 10 + 6 * ((k * 7) % 4)
        out.append(f'<rect x="{30 + k * (36 / n):.1f}" y="{64 - h}" width="{36 / n - 3:.1f}" height="{h}" rx="2" fill="{colour}"/>')
    return "".join(out)


CORNERS = [(RUST, glyph_blade()), (TEAL, glyph_shield()), (GREEN, glyph_cross()), (AMBER, glyph_eye())]
GROUP_TONES = [MID, GENERAL, DUSK, FAR, NEAR, FOOD]


def chips():
    sheet = Sheet("Items/chips", CELL, CELL, cols=12)
    sheet.cell("chip_0", socket())
    sheet.cell("chip_1", chip(NEAR, glyph_core()))
    for i, (tone, g) in enumerate(CORNERS):
        sheet.cell(f"chip_{i + 2}", chip(tone, g))
    for i, tone in enumerate(GROUP_TONES):
        sheet.cell(f"chip_{i + 6}", chip(tone, glyph_bars(3 + i % 3, TEXT)))
    sheet.write()


# ---- files ---------------------------------------------------------------------------------------

FILE_TONES = [RUST, TEAL, AMBER, GREEN, RED, GENERAL, DUSK, MID, FOOD, CAPS]


def folder(tone, mark, sealed=False):
    back = (f'<path d="M12 24 h26 l6 8 h40 v50 a4 4 0 0 1 -4 4 h-64 a4 4 0 0 1 -4 -4 Z" fill="{tone}" '
            f'stroke="{DARK}" stroke-width="3" stroke-linejoin="round"/>')
    paper = f'<rect x="20" y="30" width="56" height="40" rx="3" fill="{TEXT}" stroke="{DARK}" stroke-width="2"/>'
    lines = "".join(f'<path d="M26 {38 + k * 8} H{66 - 8 * (k % 2)}" stroke="{MUTED}" stroke-width="2.5"/>' for k in range(4))
    front = (f'<path d="M10 44 h76 l-4 38 a4 4 0 0 1 -4 4 h-64 a4 4 0 0 1 -4 -4 Z" fill="{tone}" '
             f'stroke="{DARK}" stroke-width="3" stroke-linejoin="round"/>'
             f'<path d="M12 48 h72" stroke="#FFFFFF" stroke-opacity="0.3" stroke-width="3"/>')
    if sealed:
        front += (f'<circle cx="48" cy="66" r="12" fill="{PANEL}" stroke="{EDGE}" stroke-width="2.5"/>'
                  f'<text x="48" y="73" font-family="DejaVu Sans" font-weight="bold" font-size="20" fill="{EDGE}" '
                  f'text-anchor="middle">?</text>')
    else:
        front += (f'<rect x="30" y="56" width="36" height="20" rx="4" fill="{PANEL}" fill-opacity="0.8"/>'
                  f'<text x="48" y="72" font-family="DejaVu Sans" font-weight="bold" font-size="15" fill="{TEXT}" '
                  f'text-anchor="middle">{mark}</text>')
    return back + paper + lines + front


def files():
    sheet = Sheet("Items/legendary_files", CELL, CELL, cols=11)
    sheet.cell("file_0", folder(MUTED, "", sealed=True))
    for n in range(10):
        sheet.cell(f"file_{n + 1}", folder(FILE_TONES[n], f"{n + 1:02d}"))
    sheet.write()


# ---- UI pictures ----------------------------------------------------------------------------------

def pack(opened):
    glow = (f'<circle cx="48" cy="48" r="44" fill="{CAPS}" fill-opacity="0.18"/>'
            f'<circle cx="48" cy="48" r="34" fill="{CAPS}" fill-opacity="0.22"/>') if opened else ""
    lid = (f'<path d="M18 34 L48 20 L78 34 L48 46 Z" fill="{EDGE}" stroke="{DARK}" stroke-width="3" stroke-linejoin="round"/>'
           if not opened else
           f'<path d="M18 34 L40 10 L70 18 L48 44 Z" fill="{EDGE}" stroke="{DARK}" stroke-width="3" stroke-linejoin="round"/>')
    body = (f'<path d="M18 34 L48 46 V82 L18 70 Z" fill="{RUST}" stroke="{DARK}" stroke-width="3" stroke-linejoin="round"/>'
            f'<path d="M78 34 L48 46 V82 L78 70 Z" fill="#8E4424" stroke="{DARK}" stroke-width="3" stroke-linejoin="round"/>'
            f'<path d="M33 40 V76 M63 40 V76" stroke="{CAPS}" stroke-width="4"/>')
    inside = (f'<rect x="38" y="26" width="20" height="18" rx="2" fill="{TEXT}" stroke="{DARK}" stroke-width="2" '
              f'transform="rotate(-12 48 34)"/>') if opened else ""
    return glow + body + inside + lid


def arrow():
    return f'<path d="M10 8 L30 24 L10 40" stroke="{CAPS}" stroke-width="8" fill="none" stroke-linecap="round" stroke-linejoin="round"/>'


def complete():
    return (f'<circle cx="24" cy="24" r="20" fill="{GREEN}" stroke="{DARK}" stroke-width="3"/>'
            f'<path d="M14 25 L21 32 L35 16" stroke="{TEXT}" stroke-width="5" fill="none" stroke-linecap="round" stroke-linejoin="round"/>')


def spark():
    return (f'<circle cx="16" cy="16" r="14" fill="{CAPS}" fill-opacity="0.25"/>'
            f'<path d="M16 2 L19 13 L30 16 L19 19 L16 30 L13 19 L2 16 L13 13 Z" fill="#FFF6D8"/>')


def band():
    return (f'<rect x="2" y="2" width="156" height="92" rx="14" fill="{PANEL}" fill-opacity="0.9" stroke="{EDGE}" stroke-width="3"/>'
            f'<path d="M14 12 H146 M14 84 H146" stroke="{CAPS}" stroke-width="2" stroke-opacity="0.7"/>')


# ---- the tent's inside -------------------------------------------------------------------------------

def tent_inside():
    w, h = 760, 1000
    cloth, seam = "#8C5E3C", "#6F4A2F"
    out = [f'<rect width="{w}" height="{h}" fill="{seam}"/>']
    # the canvas walls rising to the ridge, panels lit from the lamp
    for k in range(8):
        x0 = k * w / 8
        tone = cloth if k % 2 == 0 else "#9A6A44"
        out.append(f'<path d="M{x0:.0f} {h} L{x0 + w / 8:.0f} {h} L{w / 2 + (k - 3.5) * 18:.0f} 40 Z" fill="{tone}"/>')
    out.append(f'<path d="M{w / 2 - 70} 40 H{w / 2 + 70}" stroke="{NEAR}" stroke-width="16" stroke-linecap="round"/>')
    out.append(f'<path d="M{w / 2} 40 V160" stroke="{NEAR}" stroke-width="14"/>')
    # the lamp and its warm light
    out.append(f'<circle cx="{w / 2}" cy="200" r="260" fill="{CAPS}" fill-opacity="0.16"/>')
    out.append(f'<circle cx="{w / 2}" cy="200" r="140" fill="{CAPS}" fill-opacity="0.18"/>')
    out.append(f'<rect x="{w / 2 - 22}" y="162" width="44" height="62" rx="10" fill="{AMBER}" stroke="{PANEL}" stroke-width="5"/>')
    out.append(f'<rect x="{w / 2 - 10}" y="176" width="20" height="32" rx="6" fill="#FFF3C8"/>')
    # the floor: a rug, a bedroll and the kit
    # the floor from the party's feet down: the rug under them, the bedroll and the kit behind
    f = 470
    out.append(f'<rect x="0" y="{f}" width="{w}" height="{h - f}" fill="{NEAR}"/>')
    out.append(f'<ellipse cx="{w / 2}" cy="{f + 90}" rx="320" ry="80" fill="{RUST}" stroke="{PANEL}" stroke-width="4"/>')
    out.append(f'<ellipse cx="{w / 2}" cy="{f + 90}" rx="256" ry="56" fill="none" stroke="{CAPS}" stroke-width="5" stroke-dasharray="18 10"/>')
    out.append(f'<rect x="40" y="{f - 40}" width="200" height="52" rx="24" fill="{TEAL}" stroke="{PANEL}" stroke-width="4"/>')
    out.append(f'<path d="M80 {f - 36} V{f + 8}" stroke="{PANEL}" stroke-width="3" stroke-opacity="0.6"/>')
    out.append(f'<rect x="{w - 230}" y="{f - 70}" width="110" height="84" rx="10" fill="{MID}" stroke="{PANEL}" stroke-width="4"/>')
    out.append(f'<path d="M{w - 230} {f - 44} H{w - 120}" stroke="{PANEL}" stroke-width="3"/>')
    out.append(f'<circle cx="{w - 80}" cy="{f - 10}" r="24" fill="{GENERAL}" stroke="{PANEL}" stroke-width="4"/>')
    # the door flap, tied back, with the night outside
    out.append(f'<path d="M{w - 150} {f} Q{w - 60} 200 {w} 150 V{f} Z" fill="#243140"/>')
    out.append(f'<path d="M{w - 150} {f} Q{w - 70} 220 {w} 150" stroke="{cloth}" stroke-width="26" fill="none"/>')
    for (sx, sy) in [(w - 60, 250), (w - 30, 330), (w - 90, 380)]:
        out.append(f'<circle cx="{sx}" cy="{sy}" r="3" fill="{SKY}"/>')
    # a soft shadow under the edges so the scene's figures stand out in the middle
    out.append(f'<rect width="{w}" height="{h}" fill="url(#vignette)"/>')
    defs = ('<defs><radialGradient id="vignette" cx="0.5" cy="0.45" r="0.75">'
            '<stop offset="0.55" stop-color="#000" stop-opacity="0"/><stop offset="1" stop-color="#000" stop-opacity="0.45"/>'
            '</radialGradient></defs>')
    single("World/Story/tent_inside", w, h, "".join(out), pivot=(0.5, 0.5), defs=defs)


def main():
    chips()
    files()
    made = [
        render_cell("UI/Legendary/pack", pack(False), CELL, CELL),
        render_cell("UI/Legendary/pack_open", pack(True), CELL, CELL),
        render_cell("UI/Legendary/arrow", arrow(), 40, 48),
        render_cell("UI/Legendary/complete", complete(), 48, 48),
        render_cell("UI/Legendary/spark", spark(), 32, 32),
    ]
    single("UI/Legendary/chapter_band", 160, 96, band(), border=[24, 24, 24, 24])
    tent_inside()
    print("wrote Items/chips, Items/legendary_files, UI/Legendary/chapter_band, World/Story/tent_inside,", ", ".join(made))


if __name__ == "__main__":
    main()
