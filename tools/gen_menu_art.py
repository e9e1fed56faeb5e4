#!/usr/bin/env python3
"""Draws the menu shell's icons into content/UI/Menu/ as 96 px PNGs.

    python3 tools/gen_menu_art.py        # from the repository root; needs rsvg-convert (librsvg2-bin)

Each glyph is a few flat shapes in the panel-text colour on a transparent cell, so the shell can tint a
quick-menu icon for its "new" mark. Also writes tools/art/contact/menu_icons.png (not committed), every icon on a panel-coloured strip, to look at.
"""
import os
import re
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "art"))

from kit import render_svg  # noqa: E402

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.join(ROOT, "content", "UI", "Menu")
INK = "#F3EAD8"
SIZE = 96

S = f'fill="none" stroke="{INK}" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"'
F = f'fill="{INK}"'

ICONS = {
    "bag": f'<path {S} d="M30 36 v-6 a18 18 0 0 1 36 0 v6"/><rect {S} x="18" y="36" width="60" height="44" rx="10"/><path {S} d="M18 54 h60"/><rect {F} x="42" y="48" width="12" height="12" rx="3"/>',
    "talents": f'<path {F} d="M48 12 l10 22 24 3 -18 16 5 24 -21 -12 -21 12 5 -24 -18 -16 24 -3 z"/>',
    "blueprints": f'<rect {S} x="16" y="18" width="64" height="60" rx="6"/><path {S} d="M16 40 h64 M16 60 h64 M38 18 v60 M60 18 v60" stroke-width="3"/><path {S} d="M28 68 l20 -20 12 8 14 -18"/>',
    "deck": f'<rect {S} x="22" y="26" width="36" height="52" rx="6" transform="rotate(-12 40 52)"/><rect {F} x="40" y="20" width="36" height="52" rx="6" transform="rotate(10 58 46)"/>',
    "map": f'<path {S} d="M14 26 l22 -8 24 8 22 -8 v54 l-22 8 -24 -8 -22 8 z M36 18 v54 M60 26 v54"/><circle {F} cx="48" cy="46" r="5"/>',
    "objectives": f'<rect {S} x="20" y="14" width="56" height="70" rx="8"/><path {S} d="M30 34 l6 6 10 -12 M30 58 l6 6 10 -12 M54 36 h12 M54 60 h12"/>',
    "information": f'<circle {S} cx="48" cy="48" r="34"/><circle {F} cx="48" cy="30" r="5"/><path {S} d="M48 44 v26"/>',
    "folder": f'<path {S} d="M14 30 v46 h68 v-40 h-34 l-8 -10 h-26 z"/><path {S} d="M36 58 h24" />',
    "factions": f'<path {S} d="M26 84 v-70"/><path {F} d="M30 16 h44 l-10 14 10 14 h-44 z"/>',
    "quests": f'<path {S} d="M26 18 h44 a8 8 0 0 1 8 8 v44 a12 12 0 0 1 -12 12 h-40 a10 10 0 0 1 0 -20 h6 v-36 a8 8 0 0 0 -6 -8"/><path {S} d="M42 36 h22 M42 50 h22" stroke-width="4"/>',
    "gearbox": f'<path {S} d="M14 34 l34 -16 34 16 v34 l-34 16 -34 -16 z M14 34 l34 16 34 -16 M48 50 v34"/>',
    "modules": f'<rect {S} x="26" y="26" width="44" height="44" rx="6"/><rect {F} x="38" y="38" width="20" height="20" rx="3"/><path {S} d="M38 26 v-10 M58 26 v-10 M38 70 v10 M58 70 v10 M26 38 h-10 M26 58 h-10 M70 38 h10 M70 58 h10" stroke-width="5"/>',
    "menu": f'<path {S} d="M22 28 h52 M22 48 h52 M22 68 h52" stroke-width="8"/>',
    "system": f'<circle {S} cx="48" cy="48" r="14"/><path {S} stroke-width="10" d="M48 14 v10 M48 72 v10 M14 48 h10 M72 48 h10 M24 24 l7 7 M65 65 l7 7 M24 72 l7 -7 M65 31 l7 -7"/>',
    "back": f'<path {S} stroke-width="8" d="M58 22 l-26 26 26 26"/>',
    "hint": f'<path {S} stroke-width="8" d="M34 34 a14 14 0 1 1 20 13 c-4 2 -6 5 -6 10 v4"/><circle {F} cx="48" cy="76" r="6"/>',
}


def one_width(tag):
    # A shape that names its own stroke width keeps it instead of the common one.
    if tag.count("stroke-width=") > 1:
        tag = tag.replace(' stroke-width="6"', "", 1)
    return tag


def svg(body, w=SIZE, h=SIZE):
    body = re.sub(r"<[^>]+>", lambda m: one_width(m.group(0)), body)
    return f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">{body}</svg>'


def main():
    os.makedirs(OUT, exist_ok=True)
    for name, body in ICONS.items():
        render_svg(svg(body), os.path.join(OUT, name + ".png"))
    cells = "".join(f'<g transform="translate({i * SIZE} 0)">{body}</g>' for i, body in enumerate(ICONS.values()))
    sheet = svg(f'<rect width="{SIZE * len(ICONS)}" height="{SIZE}" fill="#2B2622"/>{cells}', SIZE * len(ICONS), SIZE)
    contact = os.path.join(ROOT, "tools", "art", "contact")
    os.makedirs(contact, exist_ok=True)
    render_svg(sheet, os.path.join(contact, "menu_icons.png"))
    print(f"wrote {len(ICONS)} icons to {OUT}")


if __name__ == "__main__":
    main()
