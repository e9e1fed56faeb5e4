#!/usr/bin/env python3
"""Draws the deck menu's, the barrack's, the talent book's and the boat panel's pictures into content/.

    python3 tools/gen_cards_art.py        # from the repository root; needs rsvg-convert (apt-get install librsvg2-bin)

Writes:
  Skill/card_1..3.png        the deck menu's card frame per type (attack, defence, assist), nine-slice
  UI/Cards/skill_point.png   the skill point, a gold gem; also the barrack's flying marker
  UI/Cards/temper_point.png  the temper point, a teal flame
  UI/Cards/melee.png, ranged.png   the deck tags' weapon icons
  UI/Cards/talent_slot.png   a talent's round frame; UI/Cards/talent_link.png the line between two slots
  UI/Cards/boat_0..2.png     the boat's combat, digging and collecting skills
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "art"))

from kit import (AMBER, CAPS, EDGE, INK, PANEL, RUST, TEAL, TEXT, circle, line, path, poly, rect, shade, single)  # noqa: E402

TONES = [RUST, TEAL, AMBER]
W, H = 140, 196


def frames():
    for t, tone in enumerate(TONES):
        body = (rect(3, 3, W - 6, H - 6, PANEL, rx=14, stroke=shade(tone, 1.2), sw=4) +
                rect(10, 10, W - 20, 120, shade(tone, 0.45), rx=10) +
                rect(10, 134, W - 20, 30, shade(tone, 0.7), rx=6) +
                rect(10, 168, W - 20, 18, shade(tone, 0.3), rx=6) +
                rect(3, 3, W - 6, 10, shade(tone, 1.3), rx=5, opacity=0.5))
        single(f"Skill/card_{t + 1}", W, H, body, border=[24, 44, 24, 24])


def icons():
    gem = (poly([(24, 4), (42, 18), (24, 44), (6, 18)], CAPS, stroke=INK, sw=2.5) +
           poly([(24, 4), (30, 18), (24, 44), (18, 18)], shade(CAPS, 1.25)) +
           line(6, 18, 42, 18, INK, 2))
    single("UI/Cards/skill_point", 48, 48, gem)
    flame = (path("M24 44 C10 44 6 32 12 22 C15 28 18 28 19 24 C18 14 24 8 28 4 C28 14 40 20 38 32 C37 40 31 44 24 44 Z",
                  TEAL, stroke=INK, sw=2.5) +
             path("M24 40 C18 40 16 34 19 29 C21 32 23 31 24 28 C26 32 31 34 29 38 C28 40 26 40 24 40 Z", shade(TEAL, 1.5)))
    single("UI/Cards/temper_point", 48, 48, flame)
    blade = (line(10, 38, 36, 12, TEXT, 6) + line(10, 38, 36, 12, INK, 1.5) + line(12, 28, 20, 36, CAPS, 5) +
             line(6, 42, 12, 36, shade(RUST, 0.9), 5))
    single("UI/Cards/melee", 48, 48, blade)
    gun = (rect(6, 16, 30, 10, TEXT, rx=3, stroke=INK, sw=2) + rect(36, 18, 8, 6, TEXT, rx=2, stroke=INK, sw=1.5) +
           poly([(12, 26), (20, 26), (16, 40), (8, 40)], shade(RUST, 0.9), stroke=INK, sw=2))
    single("UI/Cards/ranged", 48, 48, gun)
    slot = (circle(48, 48, 44, PANEL, stroke=EDGE, sw=4) + circle(48, 48, 36, shade(TEAL, 0.5), stroke=shade(TEAL, 1.2), sw=2) +
            poly([(48, 24), (55, 40), (72, 42), (59, 53), (63, 70), (48, 61), (33, 70), (37, 53), (24, 42), (41, 40)], TEXT))
    single("UI/Cards/talent_slot", 96, 96, slot)
    single("UI/Cards/talent_link", 16, 16, rect(0, 4, 16, 8, EDGE, rx=3), border=[4, 0, 4, 0])
    boats = [
        # combat: a bolt from the boat's gun
        poly([(26, 6), (12, 28), (24, 28), (18, 44), (38, 18), (26, 18), (32, 6)], AMBER, stroke=INK, sw=2.5),
        # digging: a spade
        line(24, 6, 24, 28, shade(RUST, 0.9), 5) + path("M12 26 H36 V34 C36 42 30 46 24 46 C18 46 12 42 12 34 Z", TEXT, stroke=INK, sw=2.5),
        # collecting: a crate with an arrow into it
        rect(8, 22, 32, 22, shade(RUST, 0.8), rx=3, stroke=INK, sw=2.5) + line(8, 30, 40, 30, INK, 2) +
        poly([(24, 20), (16, 10), (21, 10), (21, 2), (27, 2), (27, 10), (32, 10)], TEAL, stroke=INK, sw=2),
    ]
    for i, body in enumerate(boats):
        single(f"UI/Cards/boat_{i}", 48, 48, body)


if __name__ == "__main__":
    frames()
    icons()
    print("wrote Skill/card_1..3 and UI/Cards icons")
