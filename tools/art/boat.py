"""The companion boat: a small teal flying skiff with one big lens for an eye, a rotor on a mast, side fins
and a cloth streamer. Parts are posed per frame by a small table (tilt, rotor phase, fin, streamer, arm, hatch,
antenna, eye). Like the player, it faces left at scale +1."""
import math

from kit import (INK, TEAL, RUST, AMBER, GENERAL, CAPS, circle, ellipse, g, line, path, poly, shade, tween,
                 Sheet, f2, mix)

CW, CH = 224, 192
KEEL_Y = 150                 # the keel's underside; room below it for the scoop arm
HULL = TEAL
HULL_D = shade(TEAL, 0.72)
HULL_L = shade(TEAL, 1.35)
BRASS = "#C49A52"


def part_rotor(phase):
    # Two blades seen from the side: their visible length swings with the phase.
    s = abs(math.cos(phase))
    s2 = abs(math.sin(phase))
    out = line(0, 0, 0, -22, INK, 5) + line(0, 0, 0, -22, "#6B6F70", 3)
    out += ellipse(0, -24, 6 + 40 * s, 3.2, "#D9CFBD", INK, 1.6, opacity=0.95)
    out += ellipse(0, -24, 6 + 40 * s2, 2.6, "#BDB3A2", INK, 1.2, opacity=0.7)
    out += circle(0, -24, 5, BRASS, INK, 1.6)
    return out


def draw(p):
    tilt, bob = p["tilt"], p["bob"]
    cx, cy = CW / 2, KEEL_Y - 30 + bob
    parts = []
    # streamer at the stern (+x), drawn first
    fl = p["flutter"]
    sx, sy = 66, -4
    d = (f"M{sx},{sy} Q{sx + 18},{sy - 8 + fl * 6} {sx + 40},{sy - 2 + fl * 10} L{sx + 36},{sy + 8 + fl * 8} "
         f"Q{sx + 18},{sy + 6 - fl * 4} {sx},{sy + 8} Z")
    parts.append(path(d, RUST, INK, 2) + path(f"M{sx + 26},{sy + 1 + fl * 7} L{sx + 34},{sy + 4 + fl * 9}", "none",
                                             shade(RUST, 0.7), 1.5))
    # far fin
    parts.append(g(path("M0,0 L30,-6 L44,8 L8,10 Z", HULL_D, INK, 2), 10, 6, rot=p["fin"] * 0.8))
    # mast and rotor
    parts.append(g(part_rotor(p["rotor"]), 6, -38))
    # antenna (assist)
    if p["antenna"] > 0:
        h = 10 + 26 * p["antenna"]
        parts.append(line(34, -30, 40, -30 - h, INK, 4) + line(34, -30, 40, -30 - h, "#8C8F88", 2) +
                     circle(40, -32 - h, 4 + 3 * p["glow"], mix(AMBER, "#FFF3D6", p["glow"]), INK, 1.5))
        if p["glow"] > 0:
            parts.append(circle(40, -32 - h, 10 + 10 * p["glow"], "#FFE9B0", opacity=0.35 * p["glow"]))
    # scoop arm under the hull (dig)
    if p["arm"] > 0:
        a = p["arm"]
        ax, ay = -18, 22
        ex, ey = ax - 6 * a, ay + 26 * a
        parts.append(line(ax, ay, ex, ey, INK, 6) + line(ax, ay, ex, ey, "#8C8F88", 3.5) +
                     path(f"M{f2(ex - 10)},{f2(ey)} L{f2(ex + 8)},{f2(ey)} L{f2(ex + 4)},{f2(ey + 12)} "
                          f"L{f2(ex - 8)},{f2(ey + 12)} Z", GENERAL, INK, 2))
        if p["dirt"]:
            parts.append(ellipse(ex - 1, ey + 2, 8, 5, "#7A6048", INK, 1.2))
    # hull: a rounded skiff, bow to the left
    hull = path("M-70,-10 Q-72,14 -50,24 L46,24 Q68,18 72,-6 L64,-12 L-60,-14 Z", HULL, INK, 2.5)
    belly = path("M-62,10 Q-50,24 -40,24 L46,24 Q62,20 68,6 Q40,14 -62,10 Z", HULL_D)
    band = path("M-66,-10 L66,-8 L64,-2 L-66,-3 Z", HULL_L, INK, 1.5)
    rivets = "".join(circle(x, 4, 1.8, shade(TEAL, 0.55)) for x in range(-48, 60, 16))
    patch = poly([(20, 6), (38, 5), (39, 16), (21, 17)], "#B08A56", INK, 1.5) + \
        line(23, 8, 36, 15, shade("#B08A56", 0.7), 1)
    keel = path("M-40,24 L40,24 L34,30 L-34,30 Z", shade(TEAL, 0.55), INK, 2)
    parts.append(hull + belly + band + rivets + patch + keel)
    # hatch (collect) on the hull side
    if p["hatch"] > 0:
        o = p["hatch"]
        parts.append(path("M-52,2 L-28,2 L-28,18 L-52,18 Z", "#2F2824", INK, 1.5))
        parts.append(g(path("M0,0 L24,0 L24,16 L0,16 Z", HULL_L, INK, 1.5), -52, 2, sy=max(0.05, 1 - o)))
        if o > 0.5:
            parts.append(circle(-40, 12, 4, CAPS, INK, 1.2, opacity=(o - 0.5) * 2))
    # cabin dome with the eye
    dome = path("M-54,-12 Q-52,-44 -18,-46 Q14,-46 26,-12 Z", "#E8DCC4", INK, 2.5)
    dome_sh = path("M6,-44 Q20,-36 26,-12 L10,-12 Q12,-30 2,-44 Z", "#CDBFA6")
    parts.append(dome + dome_sh)
    ex, ey = -30, -27
    glow = p["glow"]
    lens = circle(ex, ey, 14, "#4A4038", INK, 2.5) + circle(ex, ey, 10.5, mix(AMBER, "#FFE7A8", glow))
    if p["eye"] == 0:
        lens += circle(ex - 3, ey, 4.5, "#3A2C22") + circle(ex - 4.5, ey - 2, 1.6, "#FFF8E8")
    elif p["eye"] == 1:
        lens += path(f"M{ex - 9},{ey} Q{ex},{ey + 5} {ex + 9},{ey}", "none", "#3A2C22", 2.5)
    else:
        lens += circle(ex - 3, ey, 5.5, "#FFF8E8") + circle(ex - 3, ey, 3, "#FFFFFF")
    if glow > 0:
        lens += circle(ex, ey, 18 + 8 * glow, "#FFE9B0", opacity=0.3 * glow)
    lid = path(f"M{ex - 15},{ey - 8} Q{ex},{ey - 19} {ex + 15},{ey - 8}", "none", INK, 3)
    parts.append(lens + lid)
    # near fin
    parts.append(g(path("M0,0 L34,-8 L50,10 L10,12 Z", HULL_L, INK, 2) + line(8, 4, 40, 2, shade(TEAL, 0.8), 1.5),
                   -10, 8, rot=p["fin"]))
    body = "".join(parts)
    return g(body, cx, cy, rot=tilt)


BASE = dict(tilt=0.0, bob=0.0, rotor=0.0, fin=0.0, flutter=0.0, arm=0.0, hatch=0.0, antenna=0.0, glow=0.0, eye=0,
            dirt=0)


def pose(**kw):
    p = dict(BASE)
    p.update(kw)
    return p


def hover(n=8):
    out = []
    for i in range(n):
        ph = 2 * math.pi * i / n
        out.append(pose(rotor=ph * 1.5 / 1.5 * 1 + i * 0.9, flutter=math.sin(ph), tilt=1.5 * math.sin(ph),
                        fin=4 * math.sin(ph + 1)))
    return out


def build():
    sheet = Sheet("World/Boat/boat", CW, CH, pivot=(0.5, (CH - KEEL_Y) / CH), cols=8, trim=True)
    sheet.clip("hover", [draw(p) for p in hover()], fps=12)
    sheet.clip("glide", [draw(pose(tilt=-14, fin=-28, rotor=i * 1.1, flutter=1 + 0.3 * math.sin(i * 1.6), eye=0))
                         for i in range(4)], fps=12)
    dig_keys = [(0.0, pose(arm=0.0)), (0.4, pose(arm=1.0, tilt=-6)), (0.6, pose(arm=1.0, tilt=-8, dirt=1)),
                (1.0, pose(arm=0.0, dirt=1))]
    frames = tween(dig_keys, 6)
    for i, f in enumerate(frames):
        f["rotor"] = i * 0.9
        f["dirt"] = 1 if i >= 3 else 0
    sheet.clip("dig", [draw(p) for p in frames], fps=10, loop=False)
    col_keys = [(0.0, pose(hatch=0.0)), (0.4, pose(hatch=1.0, tilt=4)), (0.8, pose(hatch=1.0, tilt=4, eye=1)),
                (1.0, pose(hatch=0.0))]
    frames = tween(col_keys, 6)
    for i, f in enumerate(frames):
        f["rotor"] = i * 0.9
        f["eye"] = 1 if 3 <= i <= 4 else 0
    sheet.clip("collect", [draw(p) for p in frames], fps=10, loop=False)
    sheet.clip("assist", [draw(pose(antenna=min(1.0, i / 2), glow=0.5 + 0.5 * math.sin(i * 1.2) if i >= 2 else 0,
                                    eye=2 if i >= 2 else 0, rotor=i * 0.9, flutter=math.sin(i)))
                          for i in range(6)], fps=12)
    sheet.clip("talk", [draw(pose(eye=1 if i == 2 else 0, rotor=i * 0.9, tilt=2 * math.sin(i * 1.5),
                                  flutter=math.sin(i * 1.5))) for i in range(4)], fps=8)
    sheet.write()


def preview():
    return draw(hover()[0])
