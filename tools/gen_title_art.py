#!/usr/bin/env python3
"""Draws the title screen's sprites and the shared UI frames into content/ as straight-alpha PNGs.

    python3 tools/gen_title_art.py        # from the repository root; about half a minute

Flat shapes with soft shading in the palette of the look guide, anti-aliased by coverage. Writes:
  Title/title_bg.png        720 x 2580: the title view on top, the road the camera pans down to below
  Title/title_logo.png      the word mark
  Title/clouds.png          sheet of three clouds (+ clouds.sheet.json)
  Title/sunlight.png        a soft warm light shaft, to be faded in and out
  UI/panel.png, UI/button_rust|teal|red(_pressed).png   nine-slices (+ .sprite.json)
  UI/progress_track.png, UI/progress_fill.png   nine-slice loading bar
  UI/tick.png, UI/tick_light.png, UI/busy.png, UI/new_mark.png, UI/dot.png
Python 3 standard library only.
"""
import json
import math
import os
import random
import struct
import zlib

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
CONTENT = os.path.join(ROOT, "content")


def hexc(h, a=1.0):
    h = h.lstrip("#")
    return (int(h[0:2], 16) / 255, int(h[2:4], 16) / 255, int(h[4:6], 16) / 255, a)


SKY, DUSK = hexc("#E9DCC0"), hexc("#C98B5B")
FAR, MID, NEAR = hexc("#B9A58A"), hexc("#9C7F5E"), hexc("#6E5640")
RUST, TEAL = hexc("#B4532A"), hexc("#3E8C86")
GREEN, AMBER, RED = hexc("#6DAA4C"), hexc("#E0A33A"), hexc("#C8442F")
PANEL, EDGE = hexc("#2B2622", 0.88), hexc("#D9B98A")
TEXT, MUTED = hexc("#F3EAD8"), hexc("#BFB29C")


def mix(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(4))


def shade(c, f):
    return (c[0] * f, c[1] * f, c[2] * f, c[3])


class Canvas:
    def __init__(self, w, h, fill=(0, 0, 0, 0)):
        self.w, self.h = w, h
        self.px = [list(fill) for _ in range(w * h)]

    def blend(self, x, y, c, cover=1.0):
        """Source-over with straight alpha; cover is the anti-aliased coverage of the pixel."""
        if cover <= 0 or not (0 <= x < self.w and 0 <= y < self.h):
            return
        p = self.px[y * self.w + x]
        sa = c[3] * min(1.0, cover)
        da = p[3]
        oa = sa + da * (1 - sa)
        if oa <= 0:
            return
        for i in range(3):
            p[i] = (c[i] * sa + p[i] * da * (1 - sa)) / oa
        p[3] = oa

    def sdf(self, box, dist, colour):
        """Fill where the signed distance is negative; one pixel of smooth edge."""
        x0, y0, x1, y1 = (int(math.floor(box[0])), int(math.floor(box[1])), int(math.ceil(box[2])), int(math.ceil(box[3])))
        for y in range(max(0, y0), min(self.h, y1 + 1)):
            for x in range(max(0, x0), min(self.w, x1 + 1)):
                d = dist(x + 0.5, y + 0.5)
                if d < 0.5:
                    c = colour(x, y) if callable(colour) else colour
                    self.blend(x, y, c, 0.5 - d)

    def circle(self, cx, cy, r, colour):
        self.sdf((cx - r - 1, cy - r - 1, cx + r + 1, cy + r + 1), lambda x, y: math.hypot(x - cx, y - cy) - r, colour)

    def ellipse(self, cx, cy, rx, ry, colour):
        self.sdf((cx - rx - 1, cy - ry - 1, cx + rx + 1, cy + ry + 1),
                 lambda x, y: (math.hypot((x - cx) / rx, (y - cy) / ry) - 1) * min(rx, ry), colour)

    def rrect(self, x0, y0, x1, y1, r, colour):
        def d(x, y):
            qx = abs(x - (x0 + x1) / 2) - ((x1 - x0) / 2 - r)
            qy = abs(y - (y0 + y1) / 2) - ((y1 - y0) / 2 - r)
            return math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - r
        self.sdf((x0 - 1, y0 - 1, x1 + 1, y1 + 1), d, colour)

    def stroke(self, pts, width, colour):
        """A polyline of round-capped segments."""
        r = width / 2
        for (ax, ay), (bx, by) in zip(pts, pts[1:]):
            def d(x, y, ax=ax, ay=ay, bx=bx, by=by):
                vx, vy = bx - ax, by - ay
                t = max(0.0, min(1.0, ((x - ax) * vx + (y - ay) * vy) / (vx * vx + vy * vy or 1)))
                return math.hypot(x - ax - t * vx, y - ay - t * vy) - r
            self.sdf((min(ax, bx) - r - 1, min(ay, by) - r - 1, max(ax, bx) + r + 1, max(ay, by) + r + 1), d, colour)

    def polygon(self, pts, colour):
        """Even-odd fill with 4 sub-scanlines per pixel row for smooth slanted edges."""
        ys = [p[1] for p in pts]
        for y in range(max(0, int(min(ys))), min(self.h, int(max(ys)) + 1)):
            cover = {}
            for sub in range(4):
                sy = y + (sub + 0.5) / 4
                xs = []
                for (ax, ay), (bx, by) in zip(pts, pts[1:] + pts[:1]):
                    if (ay <= sy < by) or (by <= sy < ay):
                        xs.append(ax + (sy - ay) * (bx - ax) / (by - ay))
                xs.sort()
                for a, b in zip(xs[0::2], xs[1::2]):
                    for x in range(max(0, int(a)), min(self.w, int(b) + 1)):
                        c = min(b, x + 1) - max(a, x)
                        if c > 0:
                            cover[x] = cover.get(x, 0) + c / 4
            for x, c in cover.items():
                self.blend(x, y, colour(x, y) if callable(colour) else colour, c)

    def ridge(self, top, colour, y_end=None):
        """Fill below a height profile top(x) (fractional), down to y_end."""
        y_end = self.h if y_end is None else y_end
        for x in range(self.w):
            t = top(x + 0.5)
            y0 = max(0, int(t))
            for y in range(y0, min(self.h, y_end)):
                c = colour(x, y) if callable(colour) else colour
                self.blend(x, y, c, min(1.0, y + 1 - t))

    def save(self, rel):
        path = os.path.join(CONTENT, rel)
        os.makedirs(os.path.dirname(path), exist_ok=True)
        raw = bytearray()
        for y in range(self.h):
            raw.append(0)
            for p in self.px[y * self.w:(y + 1) * self.w]:
                raw.extend(int(max(0, min(1, v)) * 255 + 0.5) for v in p)

        def chunk(tag, data):
            return struct.pack(">I", len(data)) + tag + data + struct.pack(">I", zlib.crc32(tag + data) & 0xFFFFFFFF)
        png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", self.w, self.h, 8, 6, 0, 0, 0))
        png += chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b"")
        with open(path, "wb") as f:
            f.write(png)


def write_json(rel, obj):
    with open(os.path.join(CONTENT, rel), "w", encoding="utf-8", newline="\n") as f:
        json.dump(obj, f, indent=2)
        f.write("\n")


def profile(rng, base, amps):
    waves = [(a, rng.uniform(0.004, 0.02) * (k + 1) * 0.5, rng.uniform(0, 6.3)) for k, a in enumerate(amps)]
    return lambda x: base - sum(a * math.sin(x * f + p) for a, f, p in waves)


# ---- the title picture -----------------------------------------------------------------------

def title_background():
    W, H = 720, 2580
    rng = random.Random(3)
    c = Canvas(W, H)
    top_sky = mix(SKY, DUSK, 0.42)
    glow = mix(SKY, TEXT, 0.7)
    sun = (500, 760)
    for y in range(H):
        t = min(1.0, y / 1180)
        base = mix(top_sky, SKY, t ** 0.8)
        for x in range(W):
            g = max(0.0, 1 - math.hypot(x - sun[0], (y - sun[1]) * 1.3) / 520)
            p = c.px[y * W + x]
            col = mix(base, glow, g * g * 0.8)
            p[0], p[1], p[2], p[3] = col[0], col[1], col[2], 1.0
    c.circle(sun[0], sun[1], 64, mix(TEXT, SKY, 0.2))
    c.circle(sun[0], sun[1], 52, hexc("#FBF4E6"))

    # Far hills with a haze band above them, then thin ruined towers on the crest.
    far = profile(rng, 1170, (38, 20, 9))
    c.ridge(lambda x: far(x) - 26, mix(FAR, SKY, 0.72))
    for tx, tw, th in ((90, 16, 90), (118, 10, 60), (610, 20, 120), (640, 12, 70), (300, 8, 40)):
        ground = far(tx)
        c.polygon([(tx, ground + 4), (tx, ground - th), (tx + tw * 0.6, ground - th - 8), (tx + tw, ground - th + 10), (tx + tw, ground + 4)],
                  mix(FAR, SKY, 0.35))
    c.ridge(far, lambda x, y: mix(FAR, SKY, max(0.0, 0.3 - (y - 1150) / 900)))

    # Mid hills: a leaning pylon and broken blocks, a little darker than the hill.
    mid = profile(rng, 1560, (60, 30, 12))
    c.ridge(lambda x: mid(x) - 34, mix(MID, FAR, 0.7))
    px0 = 470
    g0 = mid(px0)
    dark_mid = shade(MID, 0.86)
    c.stroke([(px0, g0 + 5), (px0 + 34, g0 - 250)], 7, dark_mid)
    c.stroke([(px0 + 70, g0 + 5), (px0 + 38, g0 - 250)], 7, dark_mid)
    for k in range(5):
        yy = g0 - 40 - k * 45
        c.stroke([(px0 + 5 + k * 6.4, yy), (px0 + 65 - k * 6.2, yy)], 4, dark_mid)
    c.stroke([(px0 - 20, g0 - 230), (px0 + 96, g0 - 246)], 6, dark_mid)
    for bx, bw, bh in ((80, 110, 130), (200, 60, 80), (600, 90, 100)):
        g = mid(bx + bw / 2) + 10
        pts = [(bx, g), (bx, g - bh), (bx + bw * 0.3, g - bh), (bx + bw * 0.45, g - bh + 22), (bx + bw * 0.7, g - bh + 8), (bx + bw, g - bh * 0.6), (bx + bw, g)]
        c.polygon(pts, dark_mid)
        for wy in range(int(g - bh + 30), int(g - 20), 34):
            for wx in range(int(bx + 14), int(bx + bw - 20), 28):
                c.rrect(wx, wy, wx + 12, wy + 16, 2, shade(MID, 0.72))
    c.ridge(mid, lambda x, y: mix(MID, FAR, max(0.0, 0.25 - (y - 1540) / 900)))

    # A nearer rise between the hills and the road, with a water tower on stilts.
    rise = profile(rng, 1800, (34, 16, 6))
    rise_col = mix(MID, NEAR, 0.45)
    c.ridge(lambda x: rise(x) - 28, mix(rise_col, MID, 0.6))
    wx0 = 150
    wg = rise(wx0 + 30)
    dark_rise = shade(rise_col, 0.85)
    for lx in (wx0 + 4, wx0 + 56):
        c.stroke([(lx, wg + 6), (lx + (30 - lx + wx0) * 0.15, wg - 110)], 5, dark_rise)
    c.stroke([(wx0 + 8, wg - 40), (wx0 + 52, wg - 80)], 3, dark_rise)
    c.stroke([(wx0 + 52, wg - 40), (wx0 + 8, wg - 80)], 3, dark_rise)
    c.rrect(wx0 - 6, wg - 168, wx0 + 66, wg - 108, 8, dark_rise)
    c.polygon([(wx0 - 10, wg - 166), (wx0 + 30, wg - 196), (wx0 + 70, wg - 166)], dark_rise)
    c.rrect(wx0 + 6, wg - 150, wx0 + 54, wg - 142, 3, shade(RUST, 0.75))
    c.ridge(rise, lambda x, y: mix(rise_col, MID, max(0.0, 0.25 - (y - 1780) / 900)))

    # Near ground with the road, a rusted car, the traveller and the little boat.
    near = profile(rng, 1980, (26, 12, 5))
    c.ridge(lambda x: near(x) - 30, mix(NEAR, MID, 0.65))
    c.ridge(near, lambda x, y: mix(NEAR, MID, max(0.0, 0.2 - (y - 1980) / 1200)))
    road_top = 2200
    c.polygon([(0, road_top), (720, road_top - 40), (720, road_top + 120), (0, road_top + 170)], mix(NEAR, SKY, 0.32))
    for k in range(9):
        x = 20 + k * 84
        y = road_top + 80 - x * 0.055
        c.rrect(x, y, x + 38, y + 7, 3, mix(NEAR, SKY, 0.5))
    # Scattered stones and dry grass tufts.
    for _ in range(70):
        x, y = rng.uniform(0, W), rng.uniform(2010, H - 20)
        if road_top - 50 < y < road_top + 180:
            continue
        r = rng.uniform(2, 6)
        c.circle(x, y, r, shade(NEAR, rng.uniform(0.78, 1.15)))
    for _ in range(40):
        x, y = rng.uniform(0, W), rng.uniform(2000, H - 30)
        if road_top - 60 < y < road_top + 180:
            continue
        for k in range(4):
            a = -math.pi / 2 + (k - 1.5) * 0.35
            c.stroke([(x, y), (x + math.cos(a) * 16, y + math.sin(a) * 18)], 2.5, mix(hexc("#9BC15A"), NEAR, 0.55))
    # Rusted car on the verge.
    cx, cy = 90, road_top - 10
    c.polygon([(cx, cy), (cx + 10, cy - 46), (cx + 60, cy - 52), (cx + 92, cy - 86), (cx + 170, cy - 84), (cx + 200, cy - 44), (cx + 236, cy - 36), (cx + 240, cy)], RUST)
    c.polygon([(cx + 100, cy - 78), (cx + 130, cy - 78), (cx + 130, cy - 50), (cx + 84, cy - 50)], mix(SKY, RUST, 0.5))
    c.polygon([(cx + 138, cy - 78), (cx + 166, cy - 78), (cx + 188, cy - 50), (cx + 138, cy - 50)], mix(SKY, RUST, 0.5))
    c.polygon([(cx + 20, cy - 30), (cx + 230, cy - 26), (cx + 230, cy - 18), (cx + 20, cy - 22)], shade(RUST, 0.8))
    for wx in (cx + 50, cx + 190):
        c.circle(wx, cy + 2, 22, shade(NEAR, 0.55))
        c.circle(wx, cy + 2, 9, shade(NEAR, 0.9))
    # The traveller: patched cloak, pack and staff.
    tx, ty = 440, road_top + 70
    c.ellipse(tx, ty - 2, 30, 7, (0, 0, 0, 0.16))
    c.polygon([(tx - 22, ty - 6), (tx - 14, ty - 80), (tx + 14, ty - 80), (tx + 22, ty - 6)], hexc("#8A6A4A"))
    c.rrect(tx - 12, ty - 60, tx + 2, ty - 44, 3, shade(TEAL, 0.9))
    c.rrect(tx + 12, ty - 78, tx + 36, ty - 40, 6, shade(RUST, 0.85))
    c.circle(tx, ty - 92, 14, hexc("#D9B98A"))
    c.polygon([(tx - 20, ty - 92), (tx, ty - 118), (tx + 20, ty - 92)], hexc("#5E4A36"))
    c.stroke([(tx - 30, ty - 130), (tx - 24, ty)], 4, hexc("#5E4A36"))
    # The boat: a small teal flying machine with a rotor and a warm eye.
    bx, by = 530, road_top - 150
    c.ellipse(bx, road_top - 2, 34, 6, (0, 0, 0, 0.12))
    c.rrect(bx - 42, by - 18, bx + 42, by + 22, 18, TEAL)
    c.rrect(bx - 42, by + 4, bx + 42, by + 22, 9, shade(TEAL, 0.8))
    c.circle(bx + 16, by - 2, 9, hexc("#F3EAD8"))
    c.circle(bx + 18, by - 2, 4, shade(NEAR, 0.6))
    c.stroke([(bx, by - 18), (bx, by - 34)], 4, shade(NEAR, 0.8))
    c.stroke([(bx - 44, by - 36), (bx + 44, by - 36)], 5, mix(SKY, TEAL, 0.3))
    c.stroke([(bx - 36, by + 22), (bx - 48, by + 34)], 3, shade(NEAR, 0.8))
    c.stroke([(bx + 36, by + 22), (bx + 48, by + 34)], 3, shade(NEAR, 0.8))
    # Drifting dust motes in the sunlit air.
    for _ in range(60):
        x, y = rng.uniform(0, W), rng.uniform(300, 2100)
        c.circle(x, y, rng.uniform(1, 2.4), (1, 0.97, 0.9, rng.uniform(0.25, 0.55)))
    c.save("Title/title_bg.png")


# A small stroke font for the word mark: each letter is a list of polylines in a 0..1 box.
def arc(cx, cy, rx, ry, a0, a1, n=14):
    return [(cx + rx * math.cos(math.radians(a0 + (a1 - a0) * k / n)), cy + ry * math.sin(math.radians(a0 + (a1 - a0) * k / n))) for k in range(n + 1)]


LETTERS = {
    "A": [[(0.0, 1.0), (0.5, 0.0), (1.0, 1.0)], [(0.22, 0.62), (0.78, 0.62)]],
    "S": [arc(0.5, 0.27, 0.42, 0.25, -20, -270) + arc(0.5, 0.73, 0.42, 0.25, -90, 160)],
    "H": [[(0.05, 0.0), (0.05, 1.0)], [(0.95, 0.0), (0.95, 1.0)], [(0.05, 0.5), (0.95, 0.5)]],
    "R": [[(0.08, 1.0), (0.08, 0.0), (0.55, 0.0)] + arc(0.55, 0.26, 0.37, 0.26, -90, 90) + [(0.08, 0.52)], [(0.5, 0.52), (0.95, 1.0)]],
    "O": [arc(0.5, 0.5, 0.46, 0.5, 0, 360, 36)],
    "D": [[(0.08, 0.0), (0.08, 1.0), (0.45, 1.0)] + arc(0.45, 0.5, 0.5, 0.5, 90, -90) + [(0.08, 0.0)]],
}


def title_logo():
    W, H = 600, 250
    c = Canvas(W, H)
    word, lh, lw, gap, stroke = "ASHROAD", 118, 64, 14, 17
    total = len(word) * lw + (len(word) - 1) * gap
    x0, y0 = (W - total) / 2, 36
    for layer, (dx, dy, colour, wid) in enumerate(((4, 6, (0.17, 0.15, 0.13, 0.45), stroke + 2), (0, 3, RUST, stroke + 6), (0, 0, TEXT, stroke))):
        for k, ch in enumerate(word):
            ox = x0 + k * (lw + gap) + dx
            for line in LETTERS[ch]:
                c.stroke([(ox + px * lw, y0 + dy + py * lh) for px, py in line], wid, colour)
    # A road line under the word, with the small teal boat riding above its end.
    c.stroke([(70, 222), (430, 222)], 6, EDGE)
    c.stroke([(450, 222), (470, 222)], 6, EDGE)
    c.stroke([(490, 222), (500, 222)], 6, EDGE)
    c.rrect(512, 190, 560, 214, 11, TEAL)
    c.circle(546, 200, 5, TEXT)
    c.stroke([(536, 190), (536, 183)], 3, EDGE)
    c.stroke([(516, 181), (556, 181)], 4, EDGE)
    c.save("Title/title_logo.png")


def clouds():
    cells, W, H = 3, 320, 140
    c = Canvas(W * cells, H)
    rng = random.Random(5)
    light, under = mix(TEXT, SKY, 0.25), mix(SKY, DUSK, 0.25)
    meta = []
    for k in range(cells):
        ox = k * W
        n = 3 + k % 2
        puffs = [(90 + (140 / (n - 1)) * i + rng.uniform(-10, 10), rng.uniform(62, 72) - (8 if 0 < i < n - 1 else 0),
                  rng.uniform(34, 44) + (6 if 0 < i < n - 1 else 0)) for i in range(n)]

        def dist(x, y, puffs=puffs, ox=ox):
            # Smooth union of the puffs and a flat capsule base, cut flat underneath.
            lx = x - ox
            qx = max(abs(lx - 160) - 110, 0)
            d = math.hypot(qx, y - 92) - 22
            for px, py, r in puffs:
                e = math.hypot(lx - px, y - py) - r
                h = max(0.0, min(1.0, 0.5 + 0.5 * (e - d) / 16))
                d = e * (1 - h) + d * h - 16 * h * (1 - h)
            return max(d, y - 112)
        c.sdf((ox, 0, ox + W - 1, H - 1), dist, lambda x, y: mix(light, under, max(0.0, min(1.0, (y - 60) / 55))))
        meta.append({"name": f"cloud_{k}", "x": ox, "y": 0, "w": W, "h": H, "pivotX": 0.5, "pivotY": 0.5, "border": [0, 0, 0, 0]})
    c.save("Title/clouds.png")
    write_json("Title/clouds.sheet.json", {"pixelsPerUnit": 100, "cells": meta})


def sunlight():
    # Drawn at a quarter of its size on screen: the shaft is a soft gradient that the device's filtering stretches
    # without a visible difference, and the title's first frame holds 80 kB for it rather than 1.3 MB.
    W, H, S = 360, 900, 4
    c = Canvas(W // S, H // S)
    warm = hexc("#FFF3D6")
    for y in range(H // S):
        v = (y + 0.5) * S / H
        half = 40 + 140 * v
        fade = math.sin(math.pi * min(1.0, v * 1.15)) ** 1.2
        for x in range(W // S):
            u = abs((x + 0.5) * S - W / 2) / half
            if u < 1:
                a = (1 - u * u) ** 2 * fade * 0.55
                c.px[y * (W // S) + x] = [warm[0], warm[1], warm[2], a]
    c.save("Title/sunlight.png")


# ---- UI frames ---------------------------------------------------------------------------------

def nine_slice(rel, w, h, draw, border):
    c = Canvas(w, h)
    draw(c)
    c.save(rel + ".png")
    write_json(rel + ".sprite.json", {"pixelsPerUnit": 100, "pivotX": 0.5, "pivotY": 0.5, "border": border})


def framed(c, x0, y0, x1, y1, face, edge, radius=12, shadow=True):
    if shadow:
        for k in range(4, 0, -1):
            c.rrect(x0 - k + 2, y0 - k + 5, x1 + k + 2, y1 + k + 5, radius + k, (0, 0, 0, 0.06))
    c.rrect(x0, y0, x1, y1, radius, edge)
    c.rrect(x0 + 2, y0 + 2, x1 - 2, y1 - 2, radius - 2, face)


def ui():
    # Nine-slice borders in pixels; kept symmetric top/bottom and left/right so the order of the four
    # numbers cannot matter.
    nine_slice("UI/panel", 64, 64, lambda c: framed(c, 6, 4, 58, 56, PANEL, EDGE), [20, 22, 20, 22])
    for name, face in (("button_rust", RUST), ("button_teal", TEAL), ("button_red", RED)):
        def draw(c, face=face, dy=0, f=1.0):
            framed(c, 6, 4 + dy, 58, 56 + dy, shade(face, f), EDGE)
            c.rrect(10, 6 + dy, 54, 22 + dy, 8, (1, 1, 1, 0.10))
        nine_slice("UI/" + name, 64, 64, draw, [20, 22, 20, 22])
        nine_slice("UI/" + name + "_pressed", 64, 64, lambda c, draw=draw: draw(c, dy=2, f=0.92), [20, 22, 20, 22])
    nine_slice("UI/progress_track", 48, 28, lambda c: framed(c, 2, 2, 46, 26, PANEL, EDGE, radius=12, shadow=False), [14, 12, 14, 12])

    def fill(c):
        c.rrect(0, 0, 40, 20, 10, lambda x, y: mix(mix(TEAL, SKY, 0.25), TEAL, min(1.0, y / 10)))
        c.rrect(4, 2, 36, 7, 3, (1, 1, 1, 0.18))
    nine_slice("UI/progress_fill", 40, 20, fill, [11, 9, 11, 9])

    tick = Canvas(48, 48)
    tick.stroke([(10, 25), (20, 35), (38, 13)], 8, shade(TEAL, 0.7))
    tick.stroke([(10, 24), (20, 34), (38, 12)], 6, mix(TEAL, SKY, 0.2))
    tick.save("UI/tick.png")

    # The same mark in cream with a dark edge, for a tick that sits on a teal button.
    tick_light = Canvas(48, 48)
    tick_light.stroke([(10, 25), (20, 35), (38, 13)], 9, shade(TEAL, 0.45))
    tick_light.stroke([(10, 24), (20, 34), (38, 12)], 6, SKY)
    tick_light.save("UI/tick_light.png")

    busy = Canvas(64, 64)
    for k in range(12):
        a = k / 12 * math.tau
        busy.circle(32 + math.cos(a) * 22, 32 + math.sin(a) * 22, 4.5, mix(EDGE, TEXT, k / 11) [:3] + (0.25 + 0.75 * k / 11,))
    busy.save("UI/busy.png")

    mark = Canvas(32, 32)
    mark.circle(16, 16, 13, RUST)
    mark.stroke([(16, 9), (16, 18)], 4, (1, 1, 1, 1))
    mark.circle(16, 23.5, 2.2, (1, 1, 1, 1))
    mark.save("UI/new_mark.png")

    # A plain dot with a dark rim, tinted where it is used: the day track's spots, which as the signal icon, ten
    # pixels wide, read as garbled marks at the default window size.
    dot = Canvas(32, 32)
    dot.circle(16, 16, 15, EDGE)
    dot.circle(16, 16, 11.5, (1, 1, 1, 1))
    dot.save("UI/dot.png")


def main():
    title_background()
    title_logo()
    clouds()
    sunlight()
    ui()
    print("wrote Title/ and UI/ sprites")


if __name__ == "__main__":
    main()
