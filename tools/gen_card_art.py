#!/usr/bin/env python3
"""Draws the battle hand's pictures into content/: the skill card pictures and the card template's parts.

    python3 tools/gen_card_art.py        # from the repository root; needs rsvg-convert (apt-get install librsvg2-bin)

Writes:
  Skill/skill_0..2.png (+ .sheet.json)   one 112 px cell per card of the type (attack, defence, assist), index % 15
  UI/Battle/card_frame0..2.png           the card's face frame per type (nine-slice)
  UI/Battle/card_expert.png, card_glow.png, card_spark.png, cost_bar.png, skull.png
and contact sheets under tools/art/contact/. Each picture is flat shapes in the look guide's palette, drawn as SVG
and rasterised by rsvg-convert; a type's pictures share a disc and a stroke weight, and differ by their glyph.
"""
import math
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "art"))

from kit import (AMBER, CAPS, EDGE, GREEN, INK, MUTED, RED, RUST, TEAL, TEXT, Sheet, circle, line, path, poly,  # noqa: E402
                 rect, shade, single, f2)

PANEL = "#2B2622"
CELL = 112
TYPE_TONES = [RUST, TEAL, AMBER]


def disc(tone):
    c = CELL / 2
    return circle(c, c, 50, shade(tone, 0.55), stroke=shade(tone, 1.25), sw=3) + circle(c, c, 42, shade(tone, 0.75))


def blade(x, y, ang, length=56, tone=TEXT):
    """A straight blade with a guard, pointing at the angle (degrees, 0 up)."""
    a = math.radians(ang)
    dx, dy = math.sin(a), -math.cos(a)
    px, py = -dy, dx
    tip = (x + dx * length / 2, y + dy * length / 2)
    base = (x - dx * length / 2, y - dy * length / 2)
    w = 6
    body = poly([(base[0] + px * w, base[1] + py * w), (tip[0] + px * 1, tip[1] + py * 1), tip,
                 (tip[0] - px * 1, tip[1] - py * 1), (base[0] - px * w, base[1] - py * w)], tone, stroke=INK, sw=2)
    gx, gy = base[0] + dx * 4, base[1] + dy * 4
    guard = line(gx + px * 12, gy + py * 12, gx - px * 12, gy - py * 12, CAPS, 5)
    grip = line(base[0], base[1], base[0] - dx * 12, base[1] - dy * 12, shade(RUST, 0.8), 5)
    return body + guard + grip


def arrow(x0, y0, x1, y1, tone=TEXT, sw=5):
    a = math.atan2(y1 - y0, x1 - x0)
    h = 12
    head = poly([(x1, y1), (x1 - h * math.cos(a - 0.5), y1 - h * math.sin(a - 0.5)),
                 (x1 - h * math.cos(a + 0.5), y1 - h * math.sin(a + 0.5))], tone, stroke=INK, sw=1.5)
    return line(x0, y0, x1, y1, tone, sw) + head


def shield(x, y, s=1.0, tone=TEXT, inner=None):
    pts = [(x - 26 * s, y - 28 * s), (x + 26 * s, y - 28 * s), (x + 24 * s, y + 6 * s), (x, y + 30 * s), (x - 24 * s, y + 6 * s)]
    out = poly(pts, tone, stroke=INK, sw=2.5)
    if inner:
        out += poly([(px * 0.6 + x * 0.4, py * 0.6 + y * 0.4) for px, py in pts], inner)
    return out


def burst(x, y, r0, r1, n, tone):
    pts = []
    for i in range(n * 2):
        a = math.pi * i / n
        r = r1 if i % 2 == 0 else r0
        pts.append((x + r * math.sin(a), y - r * math.cos(a)))
    return poly(pts, tone, stroke=INK, sw=1.5)


def crosshair(x, y, r, tone=TEXT):
    return (circle(x, y, r, "none", stroke=tone, sw=4) + line(x - r - 8, y, x - r + 8, y, tone, 4) +
            line(x + r - 8, y, x + r + 8, y, tone, 4) + line(x, y - r - 8, x, y - r + 8, tone, 4) +
            line(x, y + r - 8, x, y + r + 8, tone, 4) + circle(x, y, 4, RED))


def bullet(x, y, ang, tone=CAPS):
    a = math.radians(ang)
    dx, dy = math.sin(a), -math.cos(a)
    return line(x - dx * 10, y - dy * 10, x + dx * 10, y + dy * 10, tone, 8) + circle(x + dx * 10, y + dy * 10, 4, tone)


def heart(x, y, s, tone):
    d = (f"M {f2(x)} {f2(y + 16 * s)} C {f2(x - 30 * s)} {f2(y - 4 * s)} {f2(x - 18 * s)} {f2(y - 26 * s)} {f2(x)} {f2(y - 12 * s)} "
         f"C {f2(x + 18 * s)} {f2(y - 26 * s)} {f2(x + 30 * s)} {f2(y - 4 * s)} {f2(x)} {f2(y + 16 * s)} Z")
    return path(d, tone, stroke=INK, sw=2)


def plus(x, y, s, tone):
    return rect(x - 6 * s, y - 18 * s, 12 * s, 36 * s, tone, rx=3) + rect(x - 18 * s, y - 6 * s, 36 * s, 12 * s, tone, rx=3)


def gear(x, y, r, tone):
    out = burst(x, y, r, r + 7, 8, tone)
    return out + circle(x, y, r * 0.45, shade(tone, 0.6))


def hourglass(x, y, tone):
    return (poly([(x - 18, y - 24), (x + 18, y - 24), (x, y), (x + 18, y + 24), (x - 18, y + 24), (x, y)], tone, stroke=INK, sw=2) +
            line(x - 22, y - 26, x + 22, y - 26, CAPS, 4) + line(x - 22, y + 26, x + 22, y + 26, CAPS, 4))


def cards_glyph(x, y, tone):
    out = ""
    for i, a in enumerate((-18, 0, 18)):
        out += f'<g transform="rotate({a} {f2(x)} {f2(y + 30)})">' + rect(x - 13, y - 22, 26, 38, shade(tone, 1.0 + 0.1 * i), rx=4, stroke=INK, sw=2) + "</g>"
    return out


def boot(x, y, tone):
    return path(f"M {x - 12} {y - 24} L {x + 4} {y - 24} L {x + 4} {y + 6} L {x + 22} {y + 12} L {x + 22} {y + 22} L {x - 12} {y + 22} Z",
                tone, stroke=INK, sw=2)


C = CELL / 2


def attack(i):
    g = ""
    if i == 0:
        g = burst(C, C, 18, 34, 7, CAPS) + blade(C, C, 35)
    elif i == 1:
        g = blade(C - 4, C + 2, -30, 66) + burst(C + 18, C - 18, 6, 16, 5, RED)
    elif i == 2:
        g = shield(C - 10, C + 4, 0.7, MUTED) + blade(C + 10, C, 25, 50)
    elif i == 3:
        g = shield(C, C, 0.8, MUTED) + line(C - 26, C + 24, C + 26, C - 24, RED, 6)
    elif i == 4:
        g = blade(C, C, 60) + "".join(line(C - 30, C + k * 9, C - 12, C + k * 9, shade(TEXT, 0.8), 3) for k in (-1, 0, 1))
    elif i == 5:
        g = blade(C, C, -10, 70) + burst(C, C + 30, 6, 14, 6, RED)
    elif i == 6:
        g = blade(C + 8, C - 6, 130, 58) + boot(C - 16, C + 10, MUTED)
    elif i == 7:
        g = blade(C, C, 0, 64) + line(C - 26, C - 14, C + 26, C + 14, RED, 4)
    elif i == 8:
        g = crosshair(C, C, 22)
    elif i == 9:
        g = crosshair(C, C, 16) + arrow(C - 34, C + 30, C - 8, C + 6, CAPS)
    elif i == 10:
        g = shield(C + 8, C, 0.7, MUTED) + arrow(C - 36, C + 22, C + 26, C - 16, CAPS)
    elif i == 11:
        g = "".join(bullet(C - 18 + 18 * k, C + (k - 1) * 6, 70) for k in range(3)) + line(C - 30, C + 26, C + 30, C + 26, MUTED, 3)
    elif i == 12:
        g = burst(C, C, 20, 40, 9, RED) + blade(C, C, 20, 60, CAPS)
    elif i == 13:
        g = blade(C - 10, C, -25, 60) + "".join(line(C + 6 + 7 * k, C - 22, C + 14 + 7 * k, C + 22, RED, 3) for k in range(3))
    elif i == 14:
        g = "".join(bullet(C - 24 + 12 * k, C - 16 + 10 * (k % 2), 60) for k in range(5))
    return disc(RUST) + g


def defence(i):
    inner = [TEAL, AMBER, GREEN, RUST, CAPS]
    g = ""
    if i in (0, 1):
        g = shield(C, C, 1.0 if i == 0 else 1.15, MUTED, inner=inner[i])
    elif i in (2, 3):
        g = boot(C - 6, C, MUTED) + "".join(line(C - 34, C - 14 + 12 * k, C - 20, C - 14 + 12 * k, TEXT, 3) for k in range(3))
        if i == 3:
            g += arrow(C + 4, C - 30, C + 30, C - 30, CAPS, 4)
    elif i == 4:
        g = shield(C - 8, C + 4, 0.8, MUTED) + blade(C + 16, C - 4, 45, 44)
    elif i == 5:
        g = rect(C - 30, C - 26, 60, 52, MUTED, rx=6, stroke=INK, sw=2.5) + "".join(line(C - 30, C - 12 + 14 * k, C + 30, C - 12 + 14 * k, INK, 2) for k in range(3))
    elif i == 6:
        g = heart(C, C - 2, 1.1, RED) + shield(C, C + 2, 0.5, "none")
    elif i == 7:
        g = burst(C, C, 12, 24, 5, CAPS) + boot(C - 18, C + 6, MUTED)
    elif i == 8:
        g = circle(C, C, 22, TEXT, stroke=INK, sw=2) + circle(C, C, 10, TEAL) + circle(C, C, 4, INK)
    elif i == 9:
        g = shield(C, C, 0.95, shade(MUTED, 0.8), inner=shade(MUTED, 1.2))
    elif i == 10:
        g = crosshair(C, C, 18, TEAL) + shield(C, C, 0.45, MUTED)
    elif i == 11:
        g = shield(C, C, 0.9, MUTED) + line(C - 20, C, C + 20, C, CAPS, 5)
    elif i == 12:
        g = blade(C - 10, C, -40, 52) + blade(C + 10, C, 40, 52)
    elif i == 13:
        g = shield(C, C, 1.0, CAPS, inner=RED) + burst(C, C, 6, 12, 5, TEXT)
    elif i == 14:
        g = circle(C, C, 24, "none", stroke=TEAL, sw=6) + circle(C, C, 10, TEXT)
    return disc(TEAL) + g


def assist(i):
    g = ""
    if i == 0:
        g = boot(C, C, MUTED) + line(C - 26, C + 20, C + 26, C - 20, RED, 5)
    elif i == 1:
        g = "".join(arrow(C, C + 24, C + dx, C - 24, CAPS, 4) for dx in (-20, 0, 20))
    elif i == 2:
        g = crosshair(C + 10, C - 6, 14, TEXT) + bullet(C - 20, C + 18, 45)
    elif i == 3:
        g = crosshair(C, C, 24, CAPS)
    elif i == 4:
        g = heart(C, C, 1.2, RED) + path(f"M {C - 26} {C} L {C - 10} {C} L {C - 4} {C - 12} L {C + 4} {C + 12} L {C + 10} {C} L {C + 26} {C}",
                                        "none", stroke=TEXT, sw=3)
    elif i == 5:
        g = gear(C, C, 18, MUTED) + arrow(C - 30, C + 30, C + 30, C - 30, CAPS, 4)
    elif i == 6:
        g = cards_glyph(C, C, TEXT) + arrow(C + 20, C - 30, C + 34, C - 14, TEAL, 3)
    elif i == 7:
        g = rect(C - 14, C - 20, 28, 40, MUTED, rx=4, stroke=INK, sw=2) + plus(C + 18, C - 18, 0.6, CAPS) + plus(C + 18, C + 14, 0.4, CAPS)
    elif i == 8:
        g = plus(C, C, 1.3, GREEN)
    elif i == 9:
        g = burst(C, C, 14, 30, 8, CAPS) + plus(C, C, 0.6, TEXT)
    elif i == 10:
        g = "".join(rect(C - 26 + 18 * k, C + 4 - 12 * k, 16, 24 + 12 * k, shade(MUTED, 0.9 + 0.1 * k), rx=3, stroke=INK, sw=2) for k in range(3))
    elif i == 11:
        g = path(f"M {C - 28} {C + 10} Q {C} {C - 34} {C + 28} {C + 10}", "none", stroke=TEXT, sw=5) + plus(C, C + 14, 0.7, GREEN)
    elif i == 12:
        g = heart(C, C, 1.1, RED) + plus(C, C - 2, 0.5, TEXT)
    elif i == 13:
        g = cards_glyph(C, C, CAPS) + arrow(C + 34, C - 10, C + 22, C - 34, TEAL, 4) + arrow(C - 34, C - 10, C - 22, C - 34, TEAL, 4)
    elif i == 14:
        g = rect(C - 24, C, 48, 22, MUTED, rx=4, stroke=INK, sw=2) + rect(C - 6, C - 22, 12, 24, shade(MUTED, 0.8)) + \
            line(C, C - 18, C + 30, C - 30, TEXT, 6) + circle(C, C + 26, 5, INK)
    return disc(AMBER) + g


def pictures():
    for t, draw in enumerate((attack, defence, assist)):
        sheet = Sheet(f"Skill/skill_{t}", CELL, CELL, cols=5)
        for i in range(15):
            sheet.cell(str(i), draw(i))
        sheet.write()


W, H = 150, 210


def frames():
    for t, tone in enumerate(TYPE_TONES):
        body = (rect(3, 3, W - 6, H - 6, PANEL, rx=14, stroke=shade(tone, 1.2), sw=4) +
                rect(10, 10, W - 20, 128, shade(tone, 0.45), rx=10) +
                rect(10, 140, W - 20, 30, shade(tone, 0.7), rx=6) +
                rect(3, 3, W - 6, 10, shade(tone, 1.3), rx=5, opacity=0.5))
        single(f"UI/Battle/card_frame{t}", W, H, body, border=[24, 44, 24, 24])
    gold = rect(4, 4, W + 2, H + 2, "none", rx=16, stroke=CAPS, sw=6) + rect(10, 10, W - 10, H - 10, "none", rx=12, stroke=shade(CAPS, 0.7), sw=2)
    for k in range(4):
        x, y = (10 if k % 2 == 0 else W), (10 if k < 2 else H)
        gold += circle(x, y, 7, CAPS, stroke=INK, sw=1.5)
    single("UI/Battle/card_expert", W + 10, H + 10, gold, border=[24, 24, 24, 24])
    blur = '<filter id="soft" x="-20%" y="-20%" width="140%" height="140%"><feGaussianBlur stdDeviation="5"/></filter>'
    glow = f'<g filter="url(#soft)">{rect(12, 12, 156, 216, "none", rx=18, stroke="#FFFFFF", sw=10)}</g>'
    single("UI/Battle/card_glow", 180, 240, glow, defs=blur, border=[36, 36, 36, 36])
    single("UI/Battle/card_spark", 220, 220, burst(110, 110, 30, 104, 12, "#FFFFFF") + circle(110, 110, 36, "#FFFFFF", opacity=0.7))
    single("UI/Battle/cost_bar", 60, 20, rect(1, 1, 58, 18, "#FFFFFF", rx=8) + rect(4, 3, 52, 5, "#FFFFFF", rx=2, opacity=0.6), border=[10, 8, 10, 8])
    skull = (path("M 20 4 C 8 4 4 12 4 19 C 4 25 8 28 11 29 L 11 35 L 29 35 L 29 29 C 32 28 36 25 36 19 C 36 12 32 4 20 4 Z", MUTED, stroke=INK, sw=2) +
             circle(14, 19, 4.5, INK) + circle(26, 19, 4.5, INK) + poly([(20, 23), (17, 28), (23, 28)], INK) +
             line(16, 35, 16, 31, INK, 1.5) + line(20, 35, 20, 31, INK, 1.5) + line(24, 35, 24, 31, INK, 1.5))
    single("UI/Battle/skull", 40, 40, skull)


if __name__ == "__main__":
    pictures()
    frames()
    print("wrote Skill/skill_0..2 and UI/Battle card parts")
