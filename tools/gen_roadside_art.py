#!/usr/bin/env python3
"""Draws the people met on the road and the small pictures of their panels, as flat SVG shapes in the look
guide's palette.

    python3 tools/gen_roadside_art.py     # from the repository root; needs rsvg-convert (apt-get install librsvg2-bin)

Writes:
  EventObject/event_6.png            the travelling merchant with his pack
  QuestNpcSprite/event_npcs.png      the five travellers, one 120 x 210 cell each (+ .sheet.json)
  QuestNpcSprite/researcher_npc.png  the researcher who rewards a cleared hazard
  UI/Roadside/friendly.png           the friendliness heart
  UI/Roadside/ticket.png             a stable ticket
  UI/Map/elite_health.png            the elite mark's health bar
"""
import json
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "art"))
from kit import render_svg  # noqa: E402

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
CONTENT = os.path.join(ROOT, "content")

RUST, TEAL, GREEN, AMBER, RED = "#B4532A", "#3E8C86", "#6DAA4C", "#E0A33A", "#C8442F"
PANEL, EDGE, TEXT, MUTED = "#2B2622", "#D9B98A", "#F3EAD8", "#BFB29C"
CAPS, GENERAL, FOOD = "#E3B341", "#8FA3AD", "#9BC15A"
GROUND, MID, DARK, SKIN = "#6E5640", "#9C7F5E", "#3A302A", "#D9A77C"
W, H = 120, 210


def person(coat, hat, extra="", skin=SKIN, legs=DARK):
    """A standing figure, feet at the bottom centre of a 120 x 210 cell, facing right."""
    return (f'<ellipse cx="60" cy="204" rx="30" ry="5" fill="{DARK}" fill-opacity="0.35"/>'
            f'<rect x="44" y="150" width="13" height="52" rx="5" fill="{legs}"/>'
            f'<rect x="63" y="150" width="13" height="52" rx="5" fill="{legs}"/>'
            f'<path d="M36 160 Q34 100 60 88 Q86 100 84 160 Z" fill="{coat}" stroke="{DARK}" stroke-width="3"/>'
            f'<circle cx="62" cy="68" r="19" fill="{skin}" stroke="{DARK}" stroke-width="3"/>'
            f'<circle cx="70" cy="65" r="2.6" fill="{DARK}"/>'
            + hat + extra)


def hood(colour):
    return f'<path d="M40 70 Q42 40 62 40 Q84 40 84 66 L80 60 Q62 50 46 62 Z" fill="{colour}" stroke="{DARK}" stroke-width="3"/>'


def brim(colour):
    return (f'<ellipse cx="62" cy="52" rx="30" ry="7" fill="{colour}" stroke="{DARK}" stroke-width="3"/>'
            f'<path d="M46 52 Q48 30 62 30 Q78 30 78 52 Z" fill="{colour}" stroke="{DARK}" stroke-width="3"/>')


def cap(colour):
    return f'<path d="M42 60 Q44 42 62 42 Q80 42 82 58 L96 60 L82 64 Z" fill="{colour}" stroke="{DARK}" stroke-width="3"/>'


TRAVELLERS = [
    person(GROUND, hood(MID), f'<rect x="80" y="96" width="6" height="74" rx="3" fill="{MID}" stroke="{DARK}" stroke-width="2"/>'),
    person(GENERAL, brim(GROUND), f'<rect x="26" y="112" width="22" height="30" rx="4" fill="{RUST}" stroke="{DARK}" stroke-width="3"/>'),
    person(GREEN, brim(AMBER), f'<path d="M82 120 q14 -4 18 10 q-12 8 -18 -10" fill="{FOOD}" stroke="{DARK}" stroke-width="2"/>'),
    person(TEAL, cap(RUST), f'<rect x="24" y="118" width="26" height="20" rx="3" fill="{EDGE}" stroke="{DARK}" stroke-width="3"/>'),
    person(MUTED, hood(TEXT), f'<circle cx="60" cy="120" r="7" fill="{AMBER}" stroke="{DARK}" stroke-width="2"/>'),
]


def merchant():
    pack = (f'<rect x="8" y="70" width="44" height="84" rx="8" fill="{RUST}" stroke="{DARK}" stroke-width="3"/>'
            f'<path d="M8 96 H52 M8 124 H52" stroke="{DARK}" stroke-width="2.5"/>'
            f'<circle cx="30" cy="62" r="11" fill="{CAPS}" stroke="{DARK}" stroke-width="2.5"/>')
    return person(AMBER, brim(RUST), pack)


def researcher():
    coat = (f'<path d="M48 96 L60 150 L72 96" stroke="{TEAL}" stroke-width="4" fill="none"/>'
            f'<rect x="78" y="110" width="20" height="26" rx="3" fill="{TEAL}" stroke="{DARK}" stroke-width="3"/>'
            f'<circle cx="62" cy="64" r="9" fill="none" stroke="{DARK}" stroke-width="2.5"/>')
    return person(TEXT, f'<path d="M44 58 Q46 42 62 42 Q78 42 80 56 Z" fill="{DARK}"/>', coat)


def heart():
    return f'<path d="M48 80 L16 46 A16 16 0 0 1 48 24 A16 16 0 0 1 80 46 Z" fill="{RED}" stroke="{DARK}" stroke-width="3"/>'


def ticket():
    return (f'<path d="M8 12 H152 V36 a10 10 0 0 0 0 20 V80 H8 V56 a10 10 0 0 0 0 -20 Z" fill="{EDGE}" stroke="{DARK}" stroke-width="3"/>'
            f'<path d="M112 14 V78" stroke="{DARK}" stroke-width="2" stroke-dasharray="5 5"/>'
            f'<path d="M124 34 l8 12 l-8 12" stroke="{RUST}" stroke-width="5" fill="none" stroke-linecap="round"/>')


def health_bar():
    return f'<rect x="1" y="1" width="118" height="16" rx="6" fill="{RED}" stroke="{DARK}" stroke-width="2"/>'


def svg_png(body, w, h, path):
    render_svg(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">{body}</svg>', path)


def render(rel, body, w, h, pivot=(0.5, 0.5), ppu=100):
    svg_png(body, w, h, os.path.join(CONTENT, rel + ".png"))
    meta = {"pixelsPerUnit": ppu, "pivotX": pivot[0], "pivotY": pivot[1], "border": [0, 0, 0, 0]}
    with open(os.path.join(CONTENT, rel + ".sprite.json"), "w") as f:
        json.dump(meta, f, indent=2)
        f.write("\n")
    return rel


def sheet(rel, bodies, w, h, pivot=(0.5, 0.5), ppu=100):
    body = "".join(f'<g transform="translate({w * i} 0)">{b}</g>' for i, b in enumerate(bodies))
    svg_png(body, w * len(bodies), h, os.path.join(CONTENT, rel + ".png"))
    name = os.path.basename(rel)
    cells = [{"name": f"{name}_{i}", "x": w * i, "y": 0, "w": w, "h": h, "pivotX": pivot[0], "pivotY": pivot[1],
              "border": [0, 0, 0, 0]} for i in range(len(bodies))]
    with open(os.path.join(CONTENT, rel + ".sheet.json"), "w") as f:
        json.dump({"pixelsPerUnit": ppu, "cells": cells}, f, indent=2)
        f.write("\n")
    return rel


def main():
    feet = (0.5, 0.02)
    made = [
        render("EventObject/event_6", merchant(), W, H, feet),
        sheet("QuestNpcSprite/event_npcs", TRAVELLERS, W, H, feet),
        render("QuestNpcSprite/researcher_npc", researcher(), W, H, feet),
        render("UI/Roadside/friendly", heart(), 96, 96),
        render("UI/Roadside/ticket", ticket(), 160, 92),
        render("UI/Map/elite_health", health_bar(), 120, 18),
    ]
    print("wrote", ", ".join(made))


if __name__ == "__main__":
    main()
