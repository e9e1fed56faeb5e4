#!/usr/bin/env python3
"""Draws the gathering's pictures: the materials, the material cards, the hand row, the dig hole and the marks.

    python3 tools/gen_gather_art.py      # from the repository root; needs rsvg-convert (apt-get install librsvg2-bin)

Writes:
  Items/materials.png                 20 cells of 96 px: five per level (wood, metal, fibre, plastic, food), levels
                                      A to D, cell kind + 5 x level - 5 (+ .sheet.json)
  Items/material card1..4.png         the card faces of the four material kinds
  UI/Gather/card_slot.png             an empty place of the hand row (nine-slice)
  UI/Gather/question_mark.png         a dig stroke that found nothing
  UI/Gather/delete_zone.png           the camp's bin for unwanted cards
  UI/Gather/delete_mark.png           the mark of a card over the bin
  World/Gather/dig_hole.png           the hole under the digging character
  World/Gather/excavation_mark.png    a dig mark of an excavation field (a mound with a stake)
  World/Gather/excavation_hint2/3.png the hint over a mark of grade 2 or 3 (a glint, a brighter one)
  World/Gather/excavation_field1..3   the field behind the marks: a sunken depot, a rail yard, a fallen greenhouse
and a contact sheet of all of them in the system's temporary folder, for looking at.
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

# The level of a material reads from its rim: plain, teal, amber, rust for A to D.
LEVEL_RIM = [MUTED, TEAL, AMBER, RUST]
# Each kind's colour, as the hand-over's level letter shows it: red wood, blue metal, yellow fibre, green plastic.
KIND = [RUST, "#4F8FB8", AMBER, GREEN, FOOD]


def shadow():
    return f'<ellipse cx="48" cy="84" rx="28" ry="5" fill="{PANEL}" fill-opacity="0.25"/>'


def rim(level):
    c = LEVEL_RIM[level - 1]
    return f'<circle cx="48" cy="48" r="44" fill="{c}" fill-opacity="0.18" stroke="{c}" stroke-width="3"/>'


def wood(level):
    # A: a stick, B: a log, C: two planks, D: a bundle of planks.
    if level == 1:
        return f'<path d="M22 66 L70 34" stroke="{NEAR}" stroke-width="10" stroke-linecap="round"/><path d="M46 50 l8 -16" stroke="{NEAR}" stroke-width="5" stroke-linecap="round"/>'
    if level == 2:
        return (f'<rect x="18" y="40" width="56" height="26" rx="13" fill="{MID}" stroke="{DARK}" stroke-width="2.5"/>'
                f'<ellipse cx="74" cy="53" rx="8" ry="13" fill="{DUSK}" stroke="{DARK}" stroke-width="2.5"/><ellipse cx="74" cy="53" rx="3" ry="6" fill="none" stroke="{NEAR}" stroke-width="1.5"/>')
    planks = 2 if level == 3 else 4
    out = ""
    for k in range(planks):
        y = 30 + k * (40 / planks) + (6 if planks == 2 else 0)
        out += f'<rect x="18" y="{y:.0f}" width="60" height="{34 / planks + 2:.0f}" rx="2" fill="{[DUSK, MID][k % 2]}" stroke="{DARK}" stroke-width="2"/>'
    if level == 4:
        out += f'<rect x="42" y="26" width="8" height="48" fill="{RUST}" stroke="{DARK}" stroke-width="2"/>'
    return out


def metal(level):
    # A: a bent nail, B: a nut, C: a gear, D: an ingot.
    if level == 1:
        return f'<path d="M30 28 h20 M40 28 v28 q0 12 14 12" stroke="{GENERAL}" stroke-width="7" fill="none" stroke-linecap="round"/>'
    if level == 2:
        return (f'<path d="M48 24 l22 12 v24 l-22 12 l-22 -12 v-24 z" fill="{GENERAL}" stroke="{DARK}" stroke-width="2.5"/>'
                f'<circle cx="48" cy="48" r="9" fill="{PANEL}"/>')
    if level == 3:
        teeth = "".join(f'<rect x="43" y="18" width="10" height="12" fill="{GENERAL}" stroke="{DARK}" stroke-width="2" transform="rotate({a} 48 48)"/>' for a in range(0, 360, 45))
        return teeth + f'<circle cx="48" cy="48" r="22" fill="{GENERAL}" stroke="{DARK}" stroke-width="2.5"/><circle cx="48" cy="48" r="8" fill="{PANEL}"/>'
    return (f'<path d="M20 66 l10 -26 h36 l10 26 z" fill="#B8C4CA" stroke="{DARK}" stroke-width="2.5"/>'
            f'<path d="M30 40 l6 -8 h24 l6 8" fill="#D5DEE2" stroke="{DARK}" stroke-width="2"/><path d="M34 56 h20" stroke="#FFFFFF" stroke-width="3" stroke-opacity="0.7"/>')


def fibre(level):
    # A: a tuft, B: a coil of rope, C: a folded cloth, D: a roll of canvas.
    if level == 1:
        return "".join(f'<path d="M48 70 q{dx} -20 {dx * 1.6:.0f} -38" stroke="{AMBER}" stroke-width="4" fill="none" stroke-linecap="round"/>' for dx in (-14, -6, 2, 10, 16))
    if level == 2:
        return (f'<circle cx="48" cy="50" r="22" fill="none" stroke="{AMBER}" stroke-width="8"/>'
                f'<circle cx="48" cy="50" r="10" fill="none" stroke="{DUSK}" stroke-width="5"/><path d="M68 58 q10 8 4 18" stroke="{AMBER}" stroke-width="6" fill="none" stroke-linecap="round"/>')
    if level == 3:
        return (f'<path d="M20 40 h56 l-6 30 h-44 z" fill="{AMBER}" stroke="{DARK}" stroke-width="2.5"/>'
                f'<path d="M20 40 l10 -10 h36 l10 10" fill="{CAPS}" stroke="{DARK}" stroke-width="2.5"/><path d="M28 54 h40" stroke="{DUSK}" stroke-width="3" stroke-dasharray="5 4"/>')
    return (f'<rect x="16" y="36" width="60" height="30" rx="4" fill="{CAPS}" stroke="{DARK}" stroke-width="2.5"/>'
            f'<ellipse cx="76" cy="51" rx="8" ry="15" fill="{AMBER}" stroke="{DARK}" stroke-width="2.5"/><ellipse cx="76" cy="51" rx="3" ry="6" fill="{DUSK}"/>'
            f'<path d="M30 36 v30 M46 36 v30" stroke="{DUSK}" stroke-width="2"/>')


def plastic(level):
    # A: a cap, B: a bottle, C: a pipe, D: a crate.
    if level == 1:
        return f'<rect x="34" y="36" width="28" height="26" rx="6" fill="{GREEN}" stroke="{DARK}" stroke-width="2.5"/><path d="M38 44 h20 M38 52 h20" stroke="{TEXT}" stroke-width="2" stroke-opacity="0.6"/>'
    if level == 2:
        return (f'<path d="M42 20 h12 v10 q12 6 12 18 v22 q0 6 -6 6 h-24 q-6 0 -6 -6 v-22 q0 -12 12 -18 z" fill="#BFDDB0" fill-opacity="0.9" stroke="{DARK}" stroke-width="2.5"/>'
                f'<rect x="40" y="16" width="16" height="7" rx="2" fill="{GREEN}"/><path d="M38 46 q4 -6 10 -8" stroke="#FFFFFF" stroke-width="3" fill="none"/>')
    if level == 3:
        return (f'<path d="M18 58 h34 q14 0 14 -14 v-14" stroke="{GREEN}" stroke-width="14" fill="none"/>'
                f'<path d="M18 58 h34 q14 0 14 -14 v-14" stroke="{DARK}" stroke-width="2" fill="none" stroke-opacity="0.5"/><rect x="58" y="22" width="16" height="8" rx="2" fill="{TEAL}"/>')
    return (f'<rect x="18" y="30" width="60" height="42" rx="5" fill="{GREEN}" stroke="{DARK}" stroke-width="2.5"/>'
            f'<rect x="26" y="38" width="12" height="26" rx="3" fill="{PANEL}" fill-opacity="0.35"/><rect x="42" y="38" width="12" height="26" rx="3" fill="{PANEL}" fill-opacity="0.35"/>'
            f'<rect x="58" y="38" width="12" height="26" rx="3" fill="{PANEL}" fill-opacity="0.35"/>')


def food(level):
    # A: a berry, B: a root, C: a can, D: a loaf.
    if level == 1:
        return (f'<circle cx="42" cy="54" r="12" fill="{RED}" stroke="{DARK}" stroke-width="2"/><circle cx="58" cy="56" r="11" fill="{RED}" stroke="{DARK}" stroke-width="2"/>'
                f'<path d="M50 42 q2 -10 10 -12" stroke="{GREEN}" stroke-width="3" fill="none"/>')
    if level == 2:
        return (f'<path d="M34 34 q14 -6 28 0 l-10 40 q-4 6 -8 0 z" fill="{DUSK}" stroke="{DARK}" stroke-width="2.5"/>'
                f'<path d="M40 30 q-4 -12 4 -14 M50 30 q2 -12 10 -12 M56 32 q8 -8 14 -4" stroke="{GREEN}" stroke-width="4" fill="none" stroke-linecap="round"/>')
    if level == 3:
        return (f'<rect x="30" y="28" width="36" height="46" rx="4" fill="{GENERAL}" stroke="{DARK}" stroke-width="2.5"/>'
                f'<rect x="30" y="40" width="36" height="20" fill="{FOOD}"/><ellipse cx="48" cy="28" rx="18" ry="4" fill="#D5DEE2" stroke="{DARK}" stroke-width="2"/>')
    return (f'<path d="M18 62 q0 -30 30 -30 q30 0 30 30 z" fill="{CAPS}" stroke="{DARK}" stroke-width="2.5"/>'
            f'<path d="M30 48 l6 -8 M44 44 l6 -8 M58 48 l6 -8" stroke="{DUSK}" stroke-width="3" stroke-linecap="round"/>')


DRAW = [wood, metal, fibre, plastic, food]


def material_cell(kind, level):
    return shadow() + rim(level) + DRAW[kind](level)


def card_face(kind):
    """A card of 144 x 208 (twice its 72 x 104 place): a light face framed in its kind's colour."""
    c = KIND[kind]
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="144" height="208" viewBox="0 0 144 208">'
            f'<rect x="4" y="4" width="136" height="200" rx="16" fill="{c}" stroke="{DARK}" stroke-width="4"/>'
            f'<rect x="14" y="40" width="116" height="124" rx="10" fill="{SKY}"/>'
            f'<rect x="14" y="172" width="116" height="24" rx="8" fill="{SKY}" fill-opacity="0.85"/>'
            f'<circle cx="30" cy="24" r="15" fill="{SKY}"/>'
            f'<rect x="54" y="12" width="78" height="24" rx="8" fill="{SKY}" fill-opacity="0.85"/>'
            '</svg>')


def card_slot():
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="52" height="76" viewBox="0 0 52 76">'
            f'<rect x="2" y="2" width="48" height="72" rx="10" fill="{PANEL}" fill-opacity="0.55" stroke="{MUTED}" stroke-width="2" stroke-dasharray="6 4"/>'
            '</svg>')


def question_mark():
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="96" height="96" viewBox="0 0 96 96">'
            f'<circle cx="48" cy="48" r="40" fill="{PANEL}" fill-opacity="0.85" stroke="{EDGE}" stroke-width="4"/>'
            f'<path d="M34 38 q0 -14 14 -14 q14 0 14 12 q0 8 -10 12 q-4 2 -4 8 v4" stroke="{AMBER}" stroke-width="8" fill="none" stroke-linecap="round"/>'
            f'<circle cx="48" cy="72" r="5" fill="{AMBER}"/></svg>')


def delete_zone():
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="120" height="96" viewBox="0 0 120 96">'
            f'<rect x="3" y="3" width="114" height="90" rx="12" fill="{PANEL}" fill-opacity="0.88" stroke="{RUST}" stroke-width="3" stroke-dasharray="8 5"/>'
            f'<path d="M44 26 h32 l-4 36 h-24 z" fill="{RUST}" stroke="{DARK}" stroke-width="2.5"/>'
            f'<rect x="40" y="20" width="40" height="7" rx="3" fill="{RUST}" stroke="{DARK}" stroke-width="2"/><rect x="54" y="14" width="12" height="6" rx="2" fill="{RUST}"/>'
            f'<path d="M52 32 v24 M60 32 v24 M68 32 v24" stroke="{TEXT}" stroke-width="2.5" stroke-opacity="0.7"/></svg>')


def delete_mark():
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="96" height="96" viewBox="0 0 96 96">'
            f'<circle cx="48" cy="48" r="40" fill="{RED}" fill-opacity="0.85" stroke="{TEXT}" stroke-width="5"/>'
            f'<path d="M32 32 l32 32 M64 32 l-32 32" stroke="{TEXT}" stroke-width="9" stroke-linecap="round"/></svg>')


def dig_hole():
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="140" height="44" viewBox="0 0 140 44">'
            f'<ellipse cx="70" cy="24" rx="66" ry="18" fill="{MID}"/>'
            f'<ellipse cx="70" cy="24" rx="52" ry="12" fill="{DARK}"/>'
            f'<ellipse cx="70" cy="20" rx="40" ry="6" fill="{NEAR}" fill-opacity="0.6"/>'
            f'<circle cx="12" cy="14" r="5" fill="{NEAR}"/><circle cx="128" cy="12" r="6" fill="{NEAR}"/><circle cx="118" cy="6" r="3" fill="{MID}"/></svg>')


def excavation_mark():
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="120" height="90" viewBox="0 0 120 90">'
            f'<ellipse cx="60" cy="78" rx="54" ry="10" fill="{PANEL}" fill-opacity="0.25"/>'
            f'<path d="M8 78 Q30 44 60 42 Q90 44 112 78 Z" fill="{MID}" stroke="{NEAR}" stroke-width="3"/>'
            f'<path d="M28 66 q10 -8 20 -2 M66 60 q12 -6 22 4" stroke="{NEAR}" stroke-width="3" fill="none" stroke-linecap="round"/>'
            f'<path d="M74 50 L78 8" stroke="{DARK}" stroke-width="4" stroke-linecap="round"/>'
            f'<path d="M78 8 L100 15 L77 22 Z" fill="{TEAL}"/></svg>')


def excavation_hint(grade):
    colour, rays = (AMBER, 4) if grade == 2 else (RUST, 8)
    out = [f'<svg xmlns="http://www.w3.org/2000/svg" width="72" height="72" viewBox="0 0 72 72"><circle cx="36" cy="36" r="14" fill="{colour}" fill-opacity="0.35"/>']
    for k in range(rays):
        import math
        a = math.pi * 2 * k / rays
        r1, r2 = 10, 30 if k % 2 == 0 else 22
        out.append(f'<line x1="{36 + r1 * math.cos(a):.1f}" y1="{36 + r1 * math.sin(a):.1f}" x2="{36 + r2 * math.cos(a):.1f}" y2="{36 + r2 * math.sin(a):.1f}" stroke="{colour}" stroke-width="4" stroke-linecap="round"/>')
    out.append(f'<circle cx="36" cy="36" r="7" fill="{TEXT}"/></svg>')
    return "".join(out)


def excavation_field(kind):
    w, h = 900, 260
    ground = f'<path d="M0 200 Q225 170 450 188 T900 196 L900 260 L0 260 Z" fill="{NEAR}"/>'
    if kind == 1:
        # A depot sunk in the sand: a tilted roof, crates half buried.
        art = (f'<path d="M120 200 L180 90 L420 70 L470 190 Z" fill="{MID}" stroke="{DARK}" stroke-width="4"/>'
               f'<path d="M180 90 L420 70" stroke="{RUST}" stroke-width="10"/>'
               f'<rect x="230" y="130" width="60" height="60" fill="{DARK}" fill-opacity="0.6"/>'
               + "".join(f'<rect x="{560 + 80 * k}" y="{160 - 20 * (k % 2)}" width="64" height="{48 + 20 * (k % 2)}" fill="{DUSK}" stroke="{DARK}" stroke-width="3"/>'
                         f'<path d="M{560 + 80 * k} {160 - 20 * (k % 2)} l64 {48 + 20 * (k % 2)}" stroke="{DARK}" stroke-width="2"/>' for k in range(3)))
    elif kind == 2:
        # A rail yard under the dunes: rails, sleepers and a rusted wagon.
        art = ("".join(f'<rect x="{40 + 44 * k}" y="188" width="14" height="10" fill="{DARK}"/>' for k in range(19))
               + f'<path d="M20 190 L880 186" stroke="{FAR}" stroke-width="4"/><path d="M20 198 L880 194" stroke="{FAR}" stroke-width="4"/>'
               + f'<rect x="460" y="96" width="250" height="84" rx="6" fill="{RUST}" stroke="{DARK}" stroke-width="4" transform="rotate(-6 585 138)"/>'
               + f'<circle cx="510" cy="186" r="16" fill="{DARK}"/><circle cx="660" cy="172" r="16" fill="{DARK}"/>'
               + f'<path d="M120 190 L170 60 L200 60 L150 190" fill="{MID}" stroke="{DARK}" stroke-width="3"/>')
    else:
        # A greenhouse fallen in a storm: bent arches, broken panes, a few plants.
        art = ("".join(f'<path d="M{140 + 120 * k} 196 Q{200 + 120 * k} {40 + 18 * (k % 2)} {260 + 120 * k} 196" fill="none" stroke="{FAR}" stroke-width="6"/>' for k in range(5))
               + f'<path d="M150 196 L760 196" stroke="{DARK}" stroke-width="5"/>'
               + "".join(f'<path d="M{230 + 130 * k} 150 l26 -30 l10 34 Z" fill="{SKY}" fill-opacity="0.55" stroke="{TEAL}" stroke-width="2"/>' for k in range(4))
               + "".join(f'<path d="M{190 + 150 * k} 196 q-10 -30 4 -44 M{190 + 150 * k} 196 q12 -26 -2 -40" stroke="{GREEN}" stroke-width="5" fill="none"/>' for k in range(4)))
    return f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">{art}{ground}</svg>'


def sprite_json(rel, ppu, pivot_y=0.5, border=(0, 0, 0, 0)):
    with open(os.path.join(CONTENT, rel + ".sprite.json"), "w", encoding="utf-8", newline="\n") as f:
        json.dump({"pixelsPerUnit": ppu, "pivotX": 0.5, "pivotY": pivot_y, "border": list(border)}, f, indent=2)
        f.write("\n")


def write(rel, svg, ppu=100, pivot_y=0.5, border=(0, 0, 0, 0)):
    path = os.path.join(CONTENT, rel + ".png")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    render_svg(svg, path)
    sprite_json(rel, ppu, pivot_y, border)
    return svg


def main():
    cells, meta = [], []
    for level in range(1, 5):
        for kind in range(5):
            n = kind + 5 * level - 5
            x, y = CELL * (n % 5), CELL * (n // 5)
            cells.append(f'<g transform="translate({x} {y})">{material_cell(kind, level)}</g>')
            meta.append({"name": f"materials_{n}", "x": x, "y": y, "w": CELL, "h": CELL, "pivotX": 0.5, "pivotY": 0.5, "border": [0, 0, 0, 0]})
    sheet = f'<svg xmlns="http://www.w3.org/2000/svg" width="{CELL * 5}" height="{CELL * 4}" viewBox="0 0 {CELL * 5} {CELL * 4}">' + "".join(cells) + "</svg>"
    os.makedirs(os.path.join(CONTENT, "Items"), exist_ok=True)
    render_svg(sheet, os.path.join(CONTENT, "Items/materials.png"))
    with open(os.path.join(CONTENT, "Items/materials.sheet.json"), "w", encoding="utf-8", newline="\n") as f:
        json.dump({"pixelsPerUnit": 98, "cells": meta}, f, indent=2)
        f.write("\n")

    made = [(sheet, CELL * 5, CELL * 4)]
    for kind in range(4):
        made.append((write(f"Items/material card{kind + 1}", card_face(kind), ppu=200), 144, 208))
    made.append((write("UI/Gather/card_slot", card_slot(), border=(12, 12, 12, 12)), 52, 76))
    made.append((write("UI/Gather/question_mark", question_mark()), 96, 96))
    made.append((write("UI/Gather/delete_zone", delete_zone()), 120, 96))
    made.append((write("UI/Gather/delete_mark", delete_mark()), 96, 96))
    made.append((write("World/Gather/dig_hole", dig_hole(), ppu=98), 140, 44))
    made.append((write("World/Gather/excavation_mark", excavation_mark(), ppu=98, pivot_y=0.15), 120, 90))
    for grade in (2, 3):
        made.append((write(f"World/Gather/excavation_hint{grade}", excavation_hint(grade), ppu=98), 72, 72))
    for kind in (1, 2, 3):
        made.append((write(f"World/Gather/excavation_field{kind}", excavation_field(kind), ppu=98, pivot_y=0.0), 900, 260))

    # The contact sheet: everything side by side on the sky colour.
    width = sum(w for _, w, _ in made) + 8 * len(made)
    height = max(h for _, _, h in made)
    parts = [f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}"><rect width="{width}" height="{height}" fill="{SKY}"/>']
    x = 0
    for svg, w, _ in made:
        inner = svg[svg.index(">") + 1:svg.rindex("</svg>")]
        parts.append(f'<svg x="{x}" y="0" width="{w}" height="{height}" viewBox="0 0 {w} {height}" overflow="visible">{inner}</svg>')
        x += w + 8
    parts.append("</svg>")
    contact = os.path.join(tempfile.gettempdir(), "ashroad-gather-contact.png")
    render_svg("".join(parts), contact)
    print("contact sheet:", contact)


if __name__ == "__main__":
    main()
