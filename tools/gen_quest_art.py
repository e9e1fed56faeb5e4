#!/usr/bin/env python3
"""Draws the quest lines' prop into content/Items/: the sealed parcel that flies to the character when a quest
counter moves (a picture only; nothing reaches the bag); and the quest scenes' effect pictures into
content/World/Quest/quest_fx (96 x 96 cells): 0 spark, 1 puff of steam, 2 bolt, 3 ring, 4 the seal of a quest
taken on, 5 wrench, 6 mote of light.

    python3 tools/gen_quest_art.py       # from the repository root; needs rsvg-convert (librsvg2-bin)
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "art"))
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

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


def fx_cells():
    spark = path("M48 14 L56 40 L82 48 L56 56 L48 82 L40 56 L14 48 L40 40 Z", "#FFFFFF")
    puff = (circle(36, 54, 22, "#FFFFFF", opacity=0.9) + circle(58, 44, 24, "#FFFFFF", opacity=0.9)
            + circle(62, 62, 18, "#FFFFFF", opacity=0.9))
    bolt = path("M54 6 L24 52 L44 52 L36 90 L72 38 L52 38 L62 6 Z", "#FFFFFF", stroke=INK, sw=3)
    ring = (circle(48, 48, 38, "none", stroke="#FFFFFF", sw=7) + circle(48, 48, 28, "none", stroke="#FFFFFF", sw=2, opacity=0.6))
    seal = (circle(48, 48, 40, AMBER, stroke=INK, sw=4) + circle(48, 48, 30, "none", stroke=EDGE, sw=3)
            + path("M30 50 L43 63 L67 34", "none", stroke=INK, sw=8) + path("M30 50 L43 63 L67 34", "none", stroke="#FFF6E4", sw=4))
    wrench = (line(30, 70, 62, 38, "#BFB29C", sw=11) + line(30, 70, 62, 38, INK, sw=2)
              + path("M58 22 a16 16 0 1 0 18 18 l-10 2 l-6 -6 l0 -10 z", "#BFB29C", stroke=INK, sw=3)
              + circle(28, 72, 6, RUST, stroke=INK, sw=2))
    mote = circle(48, 48, 16, "#FFFFFF", opacity=0.95) + circle(48, 48, 28, "#FFFFFF", opacity=0.3)
    return [spark, puff, bolt, ring, seal, wrench, mote]


def main():
    single("Items/quest_item", SIZE, SIZE, parcel())
    import gen_roadside_art as r  # the roadside tool writes sheets of equal cells
    r.sheet("World/Quest/quest_fx", fx_cells(), SIZE, SIZE, ppu=98)  # the world sheets draw at 98 pixels a unit


if __name__ == "__main__":
    main()
