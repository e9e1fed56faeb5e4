"""Background items that drift past on the road (five kinds, "Items/bg_item0..4"), the ground items the player
digs up at a station, and the load the boat collects."""
import math

from kit import (INK, RUST, TEAL, AMBER, GREEN, CAPS, GENERAL, FOOD, MID, NEAR, FAR, circle, ellipse, g, line, path,
                 poly, rect, shade, mix, single, Sheet, f2, rng_for)

CW = CH = 160
GROUND = 150          # the items stand on this row: pivot (0.5, 10 / 160)
PIVOT = (0.5, (CH - GROUND) / CH)


def shadow(w=46):
    return ellipse(80, GROUND - 1, w, 6, "#3A2C22", opacity=0.25)


def plant(i):
    r = rng_for(f"plant{i}")
    leaf = [mix(GREEN, FOOD, 0.4), FOOD, mix(GREEN, MID, 0.3), shade(GREEN, 0.9), mix(FOOD, AMBER, 0.3),
            mix(GREEN, FOOD, 0.7)][i]
    out = shadow(30 + 4 * i)
    if i in (0, 3):
        # a leafy shrub with berries
        for k in range(7):
            a = -80 + k * 26 + r.uniform(-6, 6)
            rr = math.radians(a)
            L = r.uniform(36, 52)
            tip = (80 + math.sin(rr) * L, GROUND - math.cos(rr) * L)
            out += path(f"M80,{GROUND} Q{f2(80 + math.sin(rr) * L * 0.3)},{f2(GROUND - L * 0.7)} {f2(tip[0])},{f2(tip[1])}",
                        "none", shade(leaf, 0.7), 3)
            out += g(ellipse(0, -10, 7, 14, leaf, INK, 1.5), *tip, rot=a)
        for k in range(4):
            out += circle(66 + k * 9 + r.uniform(-3, 3), GROUND - 30 - r.uniform(0, 20), 4.5, RUST if i == 0 else AMBER,
                          INK, 1.2)
    elif i in (1, 4):
        # a round cactus / succulent with a flower
        h = 60 if i == 1 else 44
        out += rect(80 - 18, GROUND - h, 36, h, leaf, rx=18, stroke=INK, sw=2)
        out += rect(80 - 8, GROUND - h + 6, 6, h - 12, shade(leaf, 1.2), rx=3)
        out += rect(52, GROUND - h * 0.7, 14, 26, leaf, rx=7, stroke=INK, sw=2)
        out += rect(94, GROUND - h * 0.85, 14, 30, leaf, rx=7, stroke=INK, sw=2)
        out += circle(80, GROUND - h - 4, 8, mix(RUST, "#F3B0A0", 0.3), INK, 1.5) + circle(80, GROUND - h - 4, 3, AMBER)
    elif i == 2:
        # tall grass with seed heads
        for k in range(9):
            x = 56 + k * 6 + r.uniform(-2, 2)
            h = r.uniform(50, 90)
            out += path(f"M{f2(x)},{GROUND} Q{f2(x - 6)},{f2(GROUND - h * 0.6)} {f2(x + r.uniform(-12, 12))},{f2(GROUND - h)}",
                        "none", leaf, 3)
            if k % 3 == 0:
                out += ellipse(x + 2, GROUND - h, 4, 9, AMBER, INK, 1)
    else:
        # a melon-like gourd on its vine
        out += path(f"M40,{GROUND - 4} Q80,{GROUND - 40} 120,{GROUND - 6}", "none", shade(leaf, 0.7), 3)
        out += g(ellipse(0, -10, 8, 13, leaf, INK, 1.5), 56, GROUND - 22, rot=-40)
        out += g(ellipse(0, -10, 8, 13, leaf, INK, 1.5), 108, GROUND - 20, rot=40)
        out += ellipse(80, GROUND - 16, 26, 18, mix(FOOD, AMBER, 0.5), INK, 2)
        out += path(f"M62,{GROUND - 18} Q80,{GROUND - 30} 98,{GROUND - 18}", "none", shade(mix(FOOD, AMBER, 0.5), 0.8), 2)
    return out


def debris(i):
    r = rng_for(f"debris{i}")
    out = shadow(44)
    metal = [GENERAL, mix(RUST, MID, 0.3), shade(GENERAL, 0.85), mix(RUST, GENERAL, 0.5), "#9C8F7C"][i]
    if i == 0:
        out += poly([(40, GROUND), (52, GROUND - 40), (100, GROUND - 50), (124, GROUND - 14), (120, GROUND)], metal, INK, 2)
        out += line(60, GROUND - 36, 98, GROUND - 44, shade(metal, 1.25), 3)
        out += "".join(circle(56 + k * 16, GROUND - 20, 2.5, shade(metal, 0.6)) for k in range(4))
    elif i == 1:
        # a car door with a window
        out += path(f"M34,{GROUND} L38,{GROUND - 58} Q60,{GROUND - 70} 110,{GROUND - 64} L124,{GROUND} Z", metal, INK, 2)
        out += path(f"M48,{GROUND - 50} Q64,{GROUND - 60} 104,{GROUND - 56} L106,{GROUND - 36} L46,{GROUND - 34} Z",
                    "#4A4038", INK, 1.5)
        out += rect(90, GROUND - 28, 16, 5, shade(metal, 0.6), rx=2)
    elif i == 2:
        # a barrel on its side
        out += rect(36, GROUND - 44, 88, 44, metal, rx=10, stroke=INK, sw=2)
        out += line(58, GROUND - 44, 58, GROUND, shade(metal, 0.7), 3) + line(102, GROUND - 44, 102, GROUND,
                                                                              shade(metal, 0.7), 3)
        out += ellipse(124, GROUND - 22, 8, 22, shade(metal, 0.8), INK, 2)
    elif i == 3:
        # a tangle of pipes
        out += rect(30, GROUND - 20, 100, 18, metal, rx=9, stroke=INK, sw=2)
        out += g(rect(-50, -9, 100, 18, shade(metal, 1.1), rx=9, stroke=INK, sw=2), 84, GROUND - 36, rot=-18)
        out += ellipse(132, GROUND - 11, 6, 9, "#3F352E", INK, 1.5)
    else:
        # a gear wheel half sunk in the ground
        n = 10
        pts = []
        for k in range(n * 2):
            a = math.pi * k / n
            rr = 44 if k % 2 == 0 else 36
            pts.append((80 + math.cos(a) * rr, GROUND + 6 - math.sin(a) * rr))
        out += poly([p for p in pts if p[1] <= GROUND + 1] + [(36, GROUND), (124, GROUND)], metal, INK, 2)
        out += circle(80, GROUND + 6, 14, shade(metal, 0.7), INK, 2)
        out += rect(20, GROUND - 2, 120, 8, shade(NEAR, 1.1))
    return out


def post(i):
    out = shadow(20)
    wood = "#8C6B46"
    if i == 0:
        out += rect(74, GROUND - 110, 10, 110, wood, stroke=INK, sw=2) + rect(40, GROUND - 104, 80, 26, RUST, rx=3,
                                                                               stroke=INK, sw=2)
        out += poly([(120, GROUND - 104), (136, GROUND - 91), (120, GROUND - 78)], RUST, INK, 2)
    elif i == 1:
        out += line(80, GROUND, 84, GROUND - 120, INK, 8) + line(80, GROUND, 84, GROUND - 120, "#6F6A62", 5)
        out += line(60, GROUND - 110, 106, GROUND - 112, "#6F6A62", 5) + \
            "".join(circle(62 + k * 14, GROUND - 116, 3, GENERAL, INK, 1) for k in range(4))
        out += path(f"M104,{GROUND - 112} Q130,{GROUND - 90} 150,{GROUND - 100}", "none", INK, 1.5)
    elif i == 2:
        out += rect(58, GROUND - 70, 44, 70, "#A89A89", rx=4, stroke=INK, sw=2)
        out += rect(64, GROUND - 62, 32, 14, shade("#A89A89", 0.8)) + circle(80, GROUND - 30, 6, AMBER, INK, 1.5)
    else:
        out += line(70, GROUND, 66, GROUND - 90, INK, 7) + line(70, GROUND, 66, GROUND - 90, wood, 4)
        out += line(94, GROUND, 98, GROUND - 80, INK, 7) + line(94, GROUND, 98, GROUND - 80, wood, 4)
        out += path(f"M40,{GROUND - 70} Q82,{GROUND - 60} 124,{GROUND - 66}", "none", INK, 2)
        out += poly([(60, GROUND - 66), (70, GROUND - 40), (80, GROUND - 64)], TEAL, INK, 1.5) + \
            poly([(88, GROUND - 63), (98, GROUND - 40), (108, GROUND - 64)], AMBER, INK, 1.5)
    return out


def rock(i):
    r = rng_for(f"rock{i}")
    col = [FAR, "#A08C78", "#8E8172", mix(FAR, MID, 0.5)][i]
    out = shadow(48)
    n = 9
    w = [50, 40, 56, 34][i]
    h = [42, 56, 30, 40][i]
    pts = [(80 - w, GROUND)]
    for k in range(1, n):
        a = math.pi * k / n
        pts.append((80 - math.cos(a) * w * r.uniform(0.85, 1.05), GROUND - math.sin(a) * h * r.uniform(0.8, 1.1)))
    pts.append((80 + w, GROUND))
    out += poly(pts, col, INK, 2)
    out += poly([pts[2], pts[3], pts[4], (80, GROUND - h * 0.5), (80 - w * 0.6, GROUND - h * 0.3)], shade(col, 1.15))
    out += path(f"M{80 + w * 0.2},{GROUND - h * 0.8} l8,12 l-4,10", "none", shade(col, 0.7), 2)
    if i == 1:
        out += ellipse(60, GROUND - 6, 14, 6, mix(GREEN, col, 0.5))
    return out


def wreck(i):
    out = shadow(60)
    if i == 0:
        # a rusted truck cab
        col = mix(RUST, MID, 0.3)
        out += path(f"M18,{GROUND - 10} L22,{GROUND - 60} L70,{GROUND - 66} L92,{GROUND - 110} L138,{GROUND - 110} "
                    f"L144,{GROUND - 10} Z", col, INK, 2)
        out += poly([(96, GROUND - 102), (132, GROUND - 102), (134, GROUND - 72), (84, GROUND - 72)], "#4A4038")
        out += circle(50, GROUND - 10, 16, "#3F352E", INK, 2) + circle(120, GROUND - 10, 16, "#3F352E", INK, 2)
        out += circle(50, GROUND - 10, 6, GENERAL) + circle(120, GROUND - 10, 6, GENERAL)
    elif i == 1:
        # a fallen street lamp
        out += line(20, GROUND - 6, 130, GROUND - 46, INK, 9) + line(20, GROUND - 6, 130, GROUND - 46, "#6F6A62", 6)
        out += g(path("M0,0 L26,-6 L28,10 L2,14 Z", "#6F6A62", INK, 2) + ellipse(16, 10, 10, 4, AMBER, INK, 1), 124, GROUND - 54)
        out += rect(12, GROUND - 14, 22, 14, "#6F6A62", stroke=INK, sw=2)
    else:
        # a broken robot head, half buried
        col = GENERAL
        out += rect(36, GROUND - 80, 88, 80, col, rx=16, stroke=INK, sw=2)
        out += circle(64, GROUND - 46, 12, "#3F352E", INK, 2) + circle(64, GROUND - 46, 5, mix(AMBER, RUST, 0.5))
        out += circle(100, GROUND - 46, 12, "#3F352E", INK, 2)
        out += line(80, GROUND - 80, 86, GROUND - 104, INK, 3) + circle(86, GROUND - 106, 4, RUST, INK, 1.5)
        out += rect(20, GROUND - 8, 120, 10, shade(NEAR, 1.1))
    return out


def stuff(i):
    """What a dig leaves on the ground: a cloth bundle, a crate, a shiny scrap mound, a pouch; and the boosted one."""
    out = ellipse(56, 96, 34, 7, "#3A2C22", opacity=0.28)
    mound = path("M14,98 Q56,70 98,98 Z", shade(NEAR, 1.2), INK, 2)
    if i == 0:
        out += mound + ellipse(56, 78, 24, 16, "#C9A66B", INK, 2) + path("M40,70 L56,58 L72,70", "none", INK, 2.5) + \
            line(44, 72, 68, 72, RUST, 3)
    elif i == 1:
        out += mound + rect(36, 58, 40, 34, "#9A7550", stroke=INK, sw=2) + line(40, 62, 72, 88, shade("#9A7550", 0.75), 3) + \
            rect(36, 58, 40, 6, shade("#9A7550", 1.15))
    elif i == 2:
        out += mound + poly([(30, 92), (40, 66), (60, 60), (80, 70), (84, 92)], GENERAL, INK, 2) + \
            line(44, 70, 60, 64, "#FFF6E4", 2.5) + circle(70, 78, 4, CAPS, INK, 1)
    elif i == 3:
        out += mound + ellipse(56, 80, 18, 14, TEAL, INK, 2) + rect(50, 62, 12, 8, shade(TEAL, 0.8), stroke=INK, sw=1.5) + \
            circle(56, 82, 4, AMBER)
    else:
        glow = circle(56, 70, 44, "#FFE9B0", opacity=0.35) + circle(56, 70, 30, "#FFF3D6", opacity=0.4)
        out += glow + mound + rect(28, 56, 56, 36, "#8C5A3A", rx=6, stroke=INK, sw=2) + \
            path("M28,66 Q56,40 84,66 Z", "#A8704A", INK, 2) + rect(28, 66, 56, 6, CAPS, stroke=INK, sw=1.5) + \
            rect(50, 64, 12, 14, CAPS, rx=2, stroke=INK, sw=1.5)
    return out


def sparkle(k):
    s = [0.4, 1.0, 0.7, 0.2][k]
    c = 56
    star = poly([(c, c - 28 * s), (c + 6 * s, c - 6 * s), (c + 28 * s, c), (c + 6 * s, c + 6 * s), (c, c + 28 * s),
                 (c - 6 * s, c + 6 * s), (c - 28 * s, c), (c - 6 * s, c - 6 * s)], "#FFF6DE")
    return circle(c, c, 16 * s, "#FFE9B0", opacity=0.5) + star


def collect_items():
    out = ellipse(96, 124, 70, 10, "#3A2C22", opacity=0.25)
    out += rect(30, 70, 60, 50, "#9A7550", stroke=INK, sw=2) + line(34, 74, 86, 116, shade("#9A7550", 0.75), 3)
    out += rect(84, 84, 70, 38, GENERAL, rx=6, stroke=INK, sw=2) + line(92, 96, 146, 96, shade(GENERAL, 0.75), 3)
    out += poly([(60, 70), (80, 30), (120, 26), (140, 60), (130, 84), (70, 80)], mix(GENERAL, MID, 0.4), INK, 2)
    out += circle(100, 50, 10, "#6F6A62", INK, 2) + circle(100, 50, 4, "#3F352E")
    out += line(120, 40, 150, 20, INK, 4) + line(120, 40, 150, 20, "#6F6A62", 2)
    out += circle(150, 20, 6, CAPS, INK, 1.5)
    single("World/Items/collect_items", 192, 144, out, pivot=(0.5, 0.5))


def build():
    kinds = [("plant", plant, 6), ("debris", debris, 5), ("post", post, 4), ("rock", rock, 4), ("wreck", wreck, 3)]
    for k, (name, fn, n) in enumerate(kinds):
        sheet = Sheet(f"Items/bg_item{k}", CW, CH, pivot=PIVOT, trim=True)
        for i in range(n):
            sheet.cell(f"{name}_{i}", fn(i))
        sheet.write()
    sheet = Sheet("World/Items/ground_stuff", 112, 112, pivot=(0.5, 0.15), trim=True)
    for i in range(4):
        sheet.cell(f"stuff_{i}", stuff(i))
    sheet.cell("stuff_boost", stuff(4))
    sheet.clip("sparkle", [sparkle(k) for k in range(4)], fps=10)
    sheet.cells[-4:] = [(n, s, (0.5, 0.5)) for n, s, _ in sheet.cells[-4:]]
    sheet.write()
    collect_items()
