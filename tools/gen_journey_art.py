#!/usr/bin/env python3
"""Draws the journey's pictures into content/ as straight-alpha PNGs, in the look guide's palette.

    python3 tools/gen_journey_art.py      # from the repository root; a few seconds

Writes:
  UI/Journey/action_dig|battle|roadside|traveller.png   the four daily action icons (96 x 96)
  UI/Journey/hazard_badge.png                          the hazard mark on a battle offer (48 x 48)
  UI/Journey/idea.png, idea_rare.png                   the observation frame's two pictures (72 x 72)
  World/Journey/tent.png (+ .sprite.json)              the night camp's tent, its doorway lit, pivot at its foot
Python 3 standard library only; shapes from gen_title_art's canvas.
"""
import math

from gen_title_art import (AMBER, EDGE, FAR, GREEN, MID, NEAR, RED, RUST, TEAL, TEXT, Canvas, hexc, shade,
                           write_json)

DARK = hexc("#2B2622")


def icon_dig():
    c = Canvas(96, 96)
    c.ellipse(48, 78, 34, 9, shade(NEAR, 0.9))
    c.polygon([(26, 74), (40, 60), (58, 62), (72, 76)], MID)
    c.stroke([(34, 18), (60, 62)], 7, shade(EDGE, 0.8))
    c.polygon([(52, 56), (72, 50), (78, 70), (60, 76)], shade(TEAL, 1.1))
    c.stroke([(24, 22), (44, 14)], 8, RUST)
    return c


def icon_battle():
    c = Canvas(96, 96)
    for flip in (1, -1):
        ax, bx = 48 - 26 * flip, 48 + 22 * flip
        c.stroke([(ax, 74), (bx, 20)], 7, shade(TEXT, 0.92))
        c.stroke([(ax - 10 * flip, 64), (ax + 14 * flip, 74)], 6, RUST)
        c.circle(ax - 2 * flip, 78, 5, RUST)
    c.circle(48, 47, 6, AMBER)
    return c


def icon_roadside():
    c = Canvas(96, 96)
    c.rrect(18, 44, 78, 80, 6, shade(MID, 1.1))
    c.polygon([(14, 48), (48, 22), (82, 48)], RUST)
    c.rrect(40, 56, 56, 80, 3, DARK)
    c.circle(68, 30, 8, AMBER)
    c.stroke([(68, 14), (68, 22)], 3, AMBER)
    return c


def icon_traveller():
    c = Canvas(96, 96)
    c.circle(46, 26, 11, shade(EDGE, 1.05))
    c.polygon([(30, 82), (34, 44), (58, 44), (62, 82)], TEAL)
    c.rrect(56, 46, 74, 72, 4, shade(NEAR, 1.2))
    c.stroke([(24, 84), (30, 40)], 4, shade(EDGE, 0.7))
    c.polygon([(30, 22), (46, 10), (62, 22)], shade(RUST, 0.9))
    return c


def hazard_badge():
    c = Canvas(48, 48)
    c.polygon([(24, 3), (45, 42), (3, 42)], DARK)
    c.polygon([(24, 8), (41, 39), (7, 39)], RED)
    c.rrect(21.5, 16, 26.5, 30, 2, TEXT)
    c.circle(24, 35, 2.6, TEXT)
    return c


def idea(rare):
    c = Canvas(72, 72)
    glow = AMBER if rare else GREEN
    c.circle(36, 36, 32, shade(glow, 0.45))
    c.circle(36, 32, 18, glow)
    c.rrect(28, 48, 44, 60, 3, shade(EDGE, 0.9))
    if rare:
        for a in range(8):
            ang = a * math.pi / 4
            c.stroke([(36 + 22 * math.cos(ang), 32 + 22 * math.sin(ang)), (36 + 30 * math.cos(ang), 32 + 30 * math.sin(ang))], 3, TEXT)
    return c


def tent():
    w, h = 200, 140
    c = Canvas(w, h)
    c.ellipse(100, 132, 92, 8, shade(NEAR, 0.7))
    c.polygon([(14, 130), (100, 18), (186, 130)], shade(RUST, 0.95))
    c.polygon([(100, 18), (186, 130), (128, 130)], shade(RUST, 0.75))
    # The doorway glows with the lamp of the party gone in for the night, and the lamp hangs in it.
    c.polygon([(76, 130), (100, 66), (124, 130)], shade(AMBER, 0.62))
    c.polygon([(84, 130), (100, 86), (116, 130)], shade(AMBER, 0.9))
    c.polygon([(91, 130), (100, 104), (109, 130)], shade(AMBER, 1.15))
    c.stroke([(100, 70), (100, 88)], 2, DARK)
    c.circle(100, 92, 5, shade(AMBER, 1.3))
    c.stroke([(100, 10), (100, 22)], 4, shade(EDGE, 0.8))
    c.stroke([(14, 130), (6, 136)], 3, shade(FAR, 0.8))
    c.stroke([(186, 130), (194, 136)], 3, shade(FAR, 0.8))
    c.stroke([(46, 92), (64, 70)], 3, shade(EDGE, 0.9))
    return c


def main():
    for name, draw in (("action_dig", icon_dig), ("action_battle", icon_battle), ("action_roadside", icon_roadside), ("action_traveller", icon_traveller)):
        draw().save(f"UI/Journey/{name}.png")
    hazard_badge().save("UI/Journey/hazard_badge.png")
    idea(False).save("UI/Journey/idea.png")
    idea(True).save("UI/Journey/idea_rare.png")
    tent().save("World/Journey/tent.png")
    write_json("World/Journey/tent.sprite.json", {"pixelsPerUnit": 98, "pivotX": 0.5, "pivotY": 0.0, "border": [0, 0, 0, 0]})
    print("wrote UI/Journey/ and World/Journey/ pictures")


if __name__ == "__main__":
    main()
