"""Effects: particle sprites (dust, clods), the charge, stomp and slash strikes, thirteen muzzle flashes and the
boat's four assist effects. Each animated effect is a clip whose frames follow one shape through a table of
growth and fade, so a flash is the same burst at a few sizes rather than separate drawings."""
import math

from kit import (INK, RUST, TEAL, AMBER, GREEN, CAPS, GENERAL, FOOD, NEAR, SKY, circle, ellipse, g, line, path, poly,
                 rect, shade, mix, Sheet, f2, rng_for)

GLOW_DEFS = ('<radialGradient id="soft" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="#FFFFFF" '
             'stop-opacity="1"/><stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/></radialGradient>')


def soft(cx, cy, r, col, opacity=1.0):
    """A soft round glow tinted `col` (a white radial fade drawn through the colour)."""
    gid = "sg" + col.lstrip("#")
    return (f'<radialGradient id="{gid}" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="{col}" '
            f'stop-opacity="1"/><stop offset="0.55" stop-color="{col}" stop-opacity="0.55"/>'
            f'<stop offset="1" stop-color="{col}" stop-opacity="0"/></radialGradient>'
            f'<circle cx="{f2(cx)}" cy="{f2(cy)}" r="{f2(r)}" fill="url(#{gid})" opacity="{f2(opacity)}"/>')


def star(cx, cy, n, r_out, r_in, col, rot=0.0, stretch=1.0):
    pts = []
    for k in range(n * 2):
        a = math.pi * k / n + math.radians(rot)
        r = r_out if k % 2 == 0 else r_in
        pts.append((cx + math.cos(a) * r * stretch, cy + math.sin(a) * r))
    return poly(pts, col)


def clip_sheet(rel, w, h, clip, n, frame, fps=15, pivot=(0.5, 0.5), defs=""):
    """A sheet holding one effect clip of n frames, frame(i) drawing each."""
    sheet = Sheet(rel, w, h, pivot=pivot, defs=defs, trim=True)
    sheet.clip(clip, [frame(i) for i in range(n)], fps=fps, loop=False)
    sheet.write()


def dust_sheet():
    sheet = Sheet("World/Effects/dust", 64, 64, trim=True)
    dust = mix("#CDB895", NEAR, 0.25)
    for i in range(4):
        r = rng_for(f"dust{i}")
        out = ""
        for k in range(4):
            out += soft(32 + r.uniform(-10, 10), 32 + r.uniform(-8, 8), r.uniform(14, 22), dust, 0.9)
        sheet.cell(f"dust_{i}", out)
    for i in range(3):
        r = rng_for(f"clod{i}")
        pts = [(12 + math.cos(a) * r.uniform(5, 9), 12 + math.sin(a) * r.uniform(5, 9))
               for a in [k * math.pi / 3 for k in range(6)]]
        sheet.cells.append((f"clod_{i}", poly(pts, shade(NEAR, 1.1 - 0.1 * i), INK, 1.5), (0.5, 0.5)))
    # clods live in the same 64 px grid; their picture sits in the cell's top-left 24 px, so their pivot is there
    sheet.cells[-3:] = [(n, s, (12 / 64, 1 - 12 / 64)) for n, s, _ in sheet.cells[-3:]]
    sheet.write()


def charge_sheet():
    def frame(i):
        t = i / 7
        out = soft(128, 128, 40 + 50 * t, AMBER, 0.3 + 0.5 * t)
        ring = 88 * (1 - t) + 24
        for k in range(10):
            a = 2 * math.pi * k / 10 + t * 2
            x, y = 128 + math.cos(a) * ring, 128 + math.sin(a) * ring
            out += g(poly([(0, -3), (14 + 10 * (1 - t), 0), (0, 3)], "#FFF3D6", opacity=0.9), x, y,
                     rot=math.degrees(a) + 180)
        out += circle(128, 128, 10 + 16 * t, "#FFF6DE", opacity=0.7 + 0.3 * t)
        return out
    clip_sheet("World/Effects/charge", 256, 256, "charge", 8, frame, fps=15, defs=GLOW_DEFS)


def stomp_sheet():
    base = 128

    def frame(i):
        t = (i + 1) / 8
        a = 1 - t
        out = ellipse(192, base, 40 + 150 * t, 10 + 20 * t, "none", "#FFF3D6", 6 * a + 1, opacity=a)
        out += ellipse(192, base, 30 + 110 * t, 8 + 14 * t, "none", AMBER, 4 * a + 1, opacity=a * 0.8)
        r = rng_for("stomp")
        for k in range(8):
            side = -1 if k % 2 else 1
            dx = side * (30 + r.uniform(20, 120) * t)
            dy = -r.uniform(30, 90) * math.sin(math.pi * min(1.0, t * 1.2))
            out += poly([(192 + dx - 5, base + dy), (192 + dx, base + dy - 6), (192 + dx + 6, base + dy + 1),
                         (192 + dx, base + dy + 5)], shade(NEAR, 1.15), INK, 1.2, opacity=min(1.0, a * 1.6))
        out += soft(192, base - 10, 60 + 60 * t, mix("#CDB895", NEAR, 0.2), 0.7 * a)
        return out
    clip_sheet("World/Effects/stomp", 384, 160, "stomp", 8, frame, fps=15, pivot=(0.5, 0.2))


def slash_sheet():
    def frame(i):
        t = (i + 1) / 6
        sweep = 40 + 200 * min(1.0, t * 1.4)
        fade = 1.0 if t < 0.6 else (1 - t) / 0.4
        a0 = -150
        a1 = a0 + sweep
        R = 96
        pts_out, pts_in = [], []
        for k in range(25):
            u = k / 24
            a = math.radians(a0 + (a1 - a0) * u)
            w = 18 * math.sin(math.pi * u) + 2
            pts_out.append((128 + math.cos(a) * R, 128 + math.sin(a) * R))
            pts_in.append((128 + math.cos(a) * (R - w), 128 + math.sin(a) * (R - w)))
        out = poly(pts_out + pts_in[::-1], "#FFF6DE", opacity=fade)
        pts_in2 = [(128 + (x - 128) * 0.96, 128 + (y - 128) * 0.96) for x, y in pts_in]
        out += poly(pts_in + pts_in2[::-1], AMBER, opacity=0.6 * fade)
        return out
    clip_sheet("World/Effects/slash", 256, 256, "slash", 6, frame, fps=20)


# Thirteen muzzle flashes (the weapon table's template numbers 0..12): colour, points, length, spread, smoke.
FLASHES = [
    dict(col=AMBER, n=5, L=40, W=18, smoke=0),                 # 0 plain
    dict(col="#FFD27A", n=6, L=50, W=16, smoke=0),             # 1 pistol
    dict(col="#FFE3A0", n=4, L=90, W=12, smoke=0),             # 2 rifle: long and thin
    dict(col=AMBER, n=9, L=56, W=34, smoke=1),                 # 3 scatter: wide
    dict(col=mix(AMBER, RUST, 0.4), n=8, L=80, W=40, smoke=2),  # 4 heavy: big with smoke
    dict(col="#9FE3DA", n=4, L=100, W=8, smoke=0, beam=1),     # 5 laser: teal line
    dict(col="#CFE8FF", n=7, L=60, W=22, smoke=0, arc=1),      # 6 arc: crackle
    dict(col=mix(RUST, AMBER, 0.5), n=10, L=70, W=30, smoke=1, flame=1),  # 7 flame
    dict(col="#E7D0FF", n=6, L=44, W=26, smoke=0, ring=1),     # 8 energy ring
    dict(col="#FFD27A", n=5, L=46, W=14, smoke=0, twin=1),     # 9 twin
    dict(col=mix(GREEN, "#E8FFD0", 0.5), n=6, L=64, W=28, smoke=0, ring=1),  # 10 plasma
    dict(col=AMBER, n=6, L=50, W=24, smoke=3),                 # 11 rocket: smoke trail
    dict(col="#FFF6DE", n=8, L=36, W=36, smoke=0, ring=1),     # 12 sparkle
]


def flash_frame(flash, k, seed):
    """Frame k (0..3) of one flash: bright at once, then shrinking, then only smoke."""
    size = [1.0, 0.8, 0.45, 0.15][k]
    fade = [1.0, 0.9, 0.6, 0.25][k]
    mx, my = 32, 64
    col = flash["col"]
    out = ""
    if flash.get("smoke"):
        r = rng_for(f"smoke{seed}")
        puffs = 2 + flash["smoke"]
        for p in range(puffs):
            d = 20 + p * 18 * (1 + k * 0.4)
            out += soft(mx + d, my + r.uniform(-10, 10) - k * 4, 14 + k * 6 + p * 3, mix(SKY, "#8E8172", 0.5),
                        0.55 * (1 - k * 0.2))
    if size > 0.2:
        out += soft(mx + 20 * size, my, 40 * size + 10, col, 0.8 * fade)
    if flash.get("beam"):
        out += rect(mx, my - flash["W"] * size / 2, flash["L"] * 1.2, flash["W"] * size, col, rx=4, opacity=fade)
        out += rect(mx, my - 1.5, flash["L"] * 1.2, 3, "#FFFFFF", opacity=fade)
        return out
    L, Wd = flash["L"] * size, flash["W"] * size
    if L > 4:
        out += g(star(0, 0, flash["n"], L, L * 0.3, col, stretch=1.0), mx + L * 0.5, my, sx=1.0, sy=Wd / L * 1.6 if L else 1,
                 opacity=fade)
        out += g(star(0, 0, flash["n"], L * 0.55, L * 0.18, "#FFFBEF"), mx + L * 0.4, my, sy=Wd / L * 1.6, opacity=fade)
    if flash.get("twin") and L > 4:
        out += g(star(0, 0, flash["n"], L * 0.7, L * 0.2, col), mx + L * 0.4, my - 18, sy=0.6, opacity=fade)
    if flash.get("ring") and k < 3:
        out += circle(mx + 24, my, 12 + 26 * (1 - size), "none", col, 4 * size + 1, opacity=fade)
    if flash.get("arc") and k < 3:
        r = rng_for(f"arc{k}")
        pts = [(mx, my)]
        for s in range(6):
            pts.append((mx + (s + 1) * 12 * (0.6 + size), my + r.uniform(-14, 14)))
        out += path("M" + " L".join(f"{f2(x)},{f2(y)}" for x, y in pts), "none", "#FFFFFF", 2.5, opacity=fade)
    if flash.get("flame") and k < 3:
        out += path(f"M{mx},{my - 10} Q{mx + 60 * size},{my - 30 * size} {mx + 90 * size},{my} "
                    f"Q{mx + 60 * size},{my + 30 * size} {mx},{my + 10} Z", mix(RUST, AMBER, 0.3), opacity=0.8 * fade)
    return out


def muzzle_sheet():
    sheet = Sheet("World/Effects/muzzle", 160, 128, pivot=(0.2, 0.5), cols=8, trim=True)
    for i, flash in enumerate(FLASHES):
        sheet.clip(f"flash{i}", [flash_frame(flash, k, i) for k in range(4)], fps=20, loop=False)
    sheet.write()


def boat_effects():
    # eye beam: a widening teal-white beam from the boat's lens, then fading
    def frame(i):
        t = [0.3, 0.8, 1.0, 1.0, 0.7, 0.3][i]
        fade = [0.8, 1, 1, 0.9, 0.6, 0.3][i]
        L = 300 * min(1.0, (i + 1) / 2)
        out = soft(16, 48, 30 * t + 8, "#BFF3EA", fade)
        out += poly([(16, 48 - 6 * t), (16 + L, 48 - 20 * t), (16 + L, 48 + 20 * t), (16, 48 + 6 * t)],
                    mix(TEAL, "#BFF3EA", 0.6), opacity=0.7 * fade)
        out += poly([(16, 48 - 2 * t), (16 + L, 48 - 7 * t), (16 + L, 48 + 7 * t), (16, 48 + 2 * t)], "#FFFFFF",
                    opacity=fade)
        return out
    clip_sheet("World/Effects/boat_beam", 320, 96, "beam", 6, frame, fps=15, pivot=(0.05, 0.5))

    # interrupt: a jagged burst with a bar across, in signal red
    def frame(i):
        s = [0.5, 1.0, 1.1, 1.0, 0.9, 0.7][i]
        fade = [1, 1, 1, 0.8, 0.5, 0.25][i]
        out = soft(96, 96, 70 * s, mix(RUST, "#FFD0B0", 0.4), 0.6 * fade)
        out += g(star(0, 0, 8, 56 * s, 34 * s, "#C8442F", rot=i * 6), 96, 96, opacity=fade)
        out += g(star(0, 0, 8, 40 * s, 26 * s, "#F3EAD8", rot=i * 6), 96, 96, opacity=fade)
        out += g(rect(-26, -7, 52, 14, "#C8442F", rx=4), 96, 96, rot=-30, sx=s, sy=s, opacity=fade)
        return out
    clip_sheet("World/Effects/boat_interrupt", 192, 192, "interrupt", 6, frame, fps=15)

    # cleanse: a green ring and rising motes
    r = rng_for("cleanse")
    motes = [(r.uniform(40, 152), r.uniform(60, 170), r.uniform(3, 7)) for _ in range(12)]

    def frame(i):
        t = i / 7
        fade = 1 - t * 0.8
        out = soft(96, 110, 50 + 30 * t, mix(GREEN, "#E8FFD0", 0.5), 0.5 * fade)
        out += ellipse(96, 130, 30 + 50 * t, 10 + 14 * t, "none", mix(GREEN, "#E8FFD0", 0.4), 5 * fade + 1, opacity=fade)
        for x, y, s in motes:
            out += star(x, y - 70 * t, 4, s * 1.6, s * 0.5, "#F4FFE6") if (x + y) % 2 > 1 else \
                circle(x, y - 70 * t, s * 0.8, "#F4FFE6", opacity=fade)
        return out
    clip_sheet("World/Effects/boat_cleanse", 192, 192, "cleanse", 8, frame, fps=15)

    # hack: teal brackets closing in around a blinking core
    def frame(i):
        t = i / 5
        gap = 60 * (1 - t) + 22
        fade = 1 if i < 4 else 0.5
        out = soft(96, 96, 50, mix(TEAL, "#BFF3EA", 0.5), 0.5 * fade)
        for sx, sy in ((-1, -1), (1, -1), (1, 1), (-1, 1)):
            x, y = 96 + sx * gap, 96 + sy * gap
            out += path(f"M{f2(x)},{f2(y - sy * 18)} L{f2(x)},{f2(y)} L{f2(x - sx * 18)},{f2(y)}", "none",
                        "#BFF3EA", 6, opacity=fade)
        for k in range(3):
            out += rect(80 + k * 12, 90, 8, 12, TEAL if (i + k) % 2 else "#F3EAD8", rx=2, opacity=fade)
        return out
    clip_sheet("World/Effects/boat_hack", 192, 192, "hack", 6, frame, fps=15)


def build():
    dust_sheet()
    charge_sheet()
    stomp_sheet()
    slash_sheet()
    muzzle_sheet()
    boat_effects()
