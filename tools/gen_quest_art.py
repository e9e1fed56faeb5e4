#!/usr/bin/env python3
"""Draws the quest lines' prop into content/Items/: the sealed parcel that flies to the character when a quest
counter moves (a picture only; nothing reaches the bag).

    python3 tools/gen_quest_art.py       # from the repository root; needs rsvg-convert (librsvg2-bin)
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "art"))

from kit import AMBER, EDGE, INK, RUST, TEAL, circle, line, path, rect, single  # noqa: E402

SIZE = 96


def parcel():
    # A cloth-wrapped parcel tied with cord and sealed with a teal tag: the look of an errand, not of loot.
    body = rect(16, 30, 64, 48, "#9C7F5E", rx=8, stroke=INK, sw=3)
    flap = path("M16 44 Q48 58 80 44", "none", stroke=INK, sw=2.5)
    cord_v = line(48, 30, 48, 78, EDGE, sw=5)
    cord_h = line(16, 54, 80, 54, EDGE, sw=5)
    knot = circle(48, 54, 7, AMBER, stroke=INK, sw=2.5)
    tag = path("M58 24 l16 -8 6 12 -16 8 z", TEAL, stroke=INK, sw=2.5)
    hole = circle(63, 25, 2.2, INK)
    patch = rect(22, 62, 14, 10, RUST, rx=2, opacity=0.8)
    return body + patch + flap + cord_v + cord_h + knot + tag + hole


def main():
    single("Items/quest_item", SIZE, SIZE, parcel())


if __name__ == "__main__":
    main()
