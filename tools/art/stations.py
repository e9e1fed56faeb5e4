"""The five station buildings (by station type) and their signs. Flat shapes with soft shading; each building
stands on its bottom edge, and its pivot is the bottom centre."""
import math

from kit import (INK, RUST, TEAL, AMBER, GREEN, CAPS, SKY, FAR, MID, NEAR, EDGE, circle, ellipse, g, line, path,
                 poly, rect, shade, mix, single, f2, rng_for)

CONCRETE = "#B7A58C"
CONCRETE_D = shade(CONCRETE, 0.8)
WOODC = "#9A7550"
WOOD_D = shade(WOODC, 0.75)
CLOTH = "#E6D3AE"
IRON = "#7D7468"


def plank_wall(x0, x1, y, h, rng, col=WOODC):
    out = ""
    x = x0
    while x < x1:
        w = rng.uniform(16, 24)
        top = y - h + rng.uniform(-8, 6)
        c = shade(col, rng.uniform(0.85, 1.05))
        out += poly([(x, y), (x, top + 6), (x + w / 2, top), (x + w, top + 6), (x + w, y)], c, INK, 1.5)
        x += w
    out += rect(x0, y - h * 0.7, x1 - x0, 8, WOOD_D, stroke=INK, sw=1.5)
    out += rect(x0, y - h * 0.25, x1 - x0, 8, WOOD_D, stroke=INK, sw=1.5)
    return out


def windows(x, y, w, h, cols, rows, col, lit=0.0, rng=None):
    out = ""
    cw, ch = w / cols, h / rows
    for j in range(rows):
        for i in range(cols):
            c = col
            if rng and rng.random() < lit:
                c = mix(AMBER, "#FFF0C8", 0.3)
            out += rect(x + i * cw + cw * 0.2, y + j * ch + ch * 0.2, cw * 0.6, ch * 0.6, c, rx=2)
    return out


def lantern_string(x0, y0, x1, y1, n):
    mx, my = (x0 + x1) / 2, max(y0, y1) + 30
    out = path(f"M{x0},{y0} Q{mx},{my} {x1},{y1}", "none", INK, 1.5)
    for i in range(1, n):
        t = i / n
        px = (1 - t) ** 2 * x0 + 2 * (1 - t) * t * mx + t * t * x1
        py = (1 - t) ** 2 * y0 + 2 * (1 - t) * t * my + t * t * y1
        out += ellipse(px, py + 6, 4.5, 6, AMBER if i % 2 else mix(RUST, AMBER, 0.4), INK, 1.2)
    return out


def flag(x, y, col):
    return line(x, y, x, y - 70, INK, 4) + line(x, y, x, y - 70, IRON, 2) + \
        path(f"M{x},{y - 70} Q{x - 20},{y - 74} {x - 40},{y - 64} Q{x - 20},{y - 58} {x},{y - 52} Z", col, INK, 2)


def town(r, b, W):
    """A walled trading post: palisade and gate, a striped market tent, a lookout tower with a radio mast."""
    out = ""
    # back buildings
    out += rect(70, b - 300, 150, 300, CONCRETE, stroke=INK, sw=2) + rect(70, b - 300, 150, 22, CONCRETE_D, stroke=INK, sw=2)
    out += windows(84, b - 268, 122, 150, 3, 3, shade(CONCRETE, 0.6), 0.3, r)
    out += rect(190, b - 300, 30, 300, shade(CONCRETE, 0.88))
    out += rect(450, b - 250, 190, 250, mix(CONCRETE, RUST, 0.2), stroke=INK, sw=2)
    out += poly([(440, b - 250), (545, b - 320), (650, b - 250)], mix(RUST, NEAR, 0.3), INK, 2)
    out += windows(466, b - 226, 160, 90, 4, 2, shade(CONCRETE, 0.55), 0.35, r)
    # the lookout tower with a short radio mast; its cab and board stay low enough that the station's name, which
    # the screen writes over the middle of the sky, never lies across them
    tx = 320
    th = 280
    out += poly([(tx - 40, b), (tx - 26, b - th), (tx + 26, b - th), (tx + 40, b)], WOODC, INK, 2)
    for k in range(5):
        y = b - 40 - k * 50
        out += line(tx - 36 + k * 2.2, y, tx + 36 - k * 2.2, y - 42, WOOD_D, 3)
        out += line(tx + 36 - k * 2.2, y, tx - 36 + k * 2.2, y - 42, WOOD_D, 3)
    out += rect(tx - 52, b - th - 60, 104, 64, mix(CONCRETE, CLOTH, 0.4), stroke=INK, sw=2)
    out += rect(tx - 40, b - th - 48, 80, 26, "#4A4038")
    out += poly([(tx - 62, b - th - 60), (tx, b - th - 92), (tx + 62, b - th - 60)], TEAL, INK, 2)
    out += line(tx, b - th - 92, tx, b - th - 106, INK, 4) + line(tx, b - th - 92, tx, b - th - 106, IRON, 2)
    out += circle(tx, b - th - 108, 5, RUST, INK, 1.5)
    # striped market tent
    cx = 520
    stripes = ""
    for i in range(8):
        x0 = cx - 120 + i * 30
        c = RUST if i % 2 == 0 else CLOTH
        stripes += poly([(cx, b - 210), (x0, b - 90), (x0 + 30, b - 90)], c)
    out += stripes + poly([(cx, b - 210), (cx - 120, b - 90), (cx + 120, b - 90)], "none", INK, 2)
    out += poly([(cx - 110, b - 90), (cx + 110, b - 90), (cx + 100, b), (cx - 100, b)], shade(CLOTH, 0.8), INK, 2)
    out += rect(cx - 70, b - 70, 140, 50, "#4A4038") + rect(cx - 80, b - 30, 160, 14, WOODC, stroke=INK, sw=1.5)
    out += "".join(circle(cx - 50 + i * 24, b - 38, 7, c, INK, 1.2)
                   for i, c in enumerate((AMBER, GREEN, RUST, CAPS, "#9BC15A")))
    out += flag(cx, b - 210, TEAL)
    # palisade with a gate
    out += plank_wall(20, 250, b, 150, r)
    out += plank_wall(400, 690, b, 120, r)
    out += poly([(250, b), (250, b - 200), (262, b - 210), (274, b - 200), (274, b)], WOOD_D, INK, 2)
    out += poly([(376, b), (376, b - 200), (388, b - 210), (400, b - 200), (400, b)], WOOD_D, INK, 2)
    out += rect(244, b - 196, 162, 26, WOODC, stroke=INK, sw=2) + rect(300, b - 192, 50, 18, TEAL, rx=3)
    out += lantern_string(30, b - 150, 250, b - 190, 6) + lantern_string(400, b - 190, 680, b - 120, 7)
    out += poly([(274, b), (376, b), (376, b - 170), (274, b - 170)], "#3F352E")
    out += poly([(274, b - 170), (376, b - 170), (376, b - 150), (274, b - 150)], shade("#3F352E", 1.2))
    # crates and barrels in front
    out += crate(60, b, 46) + crate(100, b, 34) + barrel(640, b, RUST) + barrel(600, b, TEAL)
    return out


def crate(x, y, s):
    return rect(x - s / 2, y - s, s, s, WOODC, stroke=INK, sw=2) + line(x - s / 2 + 3, y - 3, x + s / 2 - 3, y - s + 3,
                                                                        WOOD_D, 3) + \
        rect(x - s / 2, y - s, s, 6, shade(WOODC, 1.15))


def barrel(x, y, col):
    return rect(x - 16, y - 46, 32, 46, col, rx=6, stroke=INK, sw=2) + line(x - 16, y - 34, x + 16, y - 34,
                                                                             shade(col, 0.7), 3) + \
        line(x - 16, y - 12, x + 16, y - 12, shade(col, 0.7), 3) + rect(x - 10, y - 44, 6, 40, shade(col, 1.2), rx=3)


def rubble(x, y, w, rng, col=CONCRETE):
    out = ""
    for i in range(int(w // 14)):
        bx = x + rng.uniform(0, w)
        s = rng.uniform(8, 22)
        c = shade(col, rng.uniform(0.75, 1.0))
        out += poly([(bx - s, y), (bx - s * 0.6, y - s * 0.8), (bx + s * 0.4, y - s), (bx + s, y)], c, INK, 1.2)
    return out


def vines(x, y, h, rng):
    out = path(f"M{x},{y} q{f2(rng.uniform(-10, 10))},{-h / 2} 0,{-h}", "none", shade(GREEN, 0.7), 3)
    for i in range(5):
        out += ellipse(x + rng.uniform(-8, 8), y - h * (i + 0.5) / 5, 7, 4, mix(GREEN, MID, 0.3))
    return out


def ruin(r, b, W):
    """A collapsed concrete block: two broken storeys, a fallen slab, rebar and plants."""
    out = ""
    out += poly([(60, b), (60, b - 300), (120, b - 330), (180, b - 290), (240, b - 360), (300, b - 300),
                 (300, b)], CONCRETE, INK, 2)
    out += windows(80, b - 270, 200, 200, 3, 3, shade(CONCRETE, 0.55))
    out += rect(60, b - 150, 240, 14, CONCRETE_D)
    out += "".join(line(240 + i * 8, b - 355, 236 + i * 8 + r.uniform(-10, 10), b - 400, IRON, 2.5) for i in range(4))
    out += poly([(300, b), (300, b - 220), (420, b - 240), (520, b - 180), (540, b)], mix(CONCRETE, SKY, 0.1), INK, 2)
    out += windows(320, b - 200, 180, 130, 3, 2, shade(CONCRETE, 0.55))
    out += poly([(230, b - 40), (470, b - 170), (500, b - 140), (260, b - 10)], CONCRETE_D, INK, 2)
    out += line(250, b - 30, 480, b - 155, shade(CONCRETE_D, 0.8), 2)
    out += rubble(40, b, 540, r)
    out += vines(70, b - 20, 160, r) + vines(310, b - 10, 120, r) + vines(520, b - 10, 90, r)
    out += flag(560, b, RUST)
    return out


def private(r, b, W):
    """A scavenger's yard: a corrugated shack on stilts, a small crane, heaps of salvage and a wind vane."""
    out = ""
    # crane
    out += poly([(470, b), (480, b - 330), (492, b - 330), (500, b)], RUST, INK, 2)
    out += poly([(470, b - 330), (620, b - 310), (620, b - 300), (470, b - 318)], RUST, INK, 2)
    out += line(600, b - 302, 600, b - 150, INK, 2) + rect(588, b - 150, 24, 16, IRON, stroke=INK, sw=1.5)
    # shack
    out += line(140, b, 150, b - 80, WOOD_D, 6) + line(360, b, 350, b - 80, WOOD_D, 6)
    out += rect(120, b - 270, 260, 190, mix(IRON, TEAL, 0.3), stroke=INK, sw=2)
    out += "".join(line(130 + i * 16, b - 268, 130 + i * 16, b - 82, shade(mix(IRON, TEAL, 0.3), 0.8), 2)
                   for i in range(16))
    out += poly([(100, b - 260), (250, b - 320), (400, b - 260)], RUST, INK, 2)
    out += rect(160, b - 230, 70, 50, "#4A4038", stroke=INK, sw=2) + rect(164, b - 226, 62, 42, mix(AMBER, "#FFF0C8", 0.3))
    out += rect(270, b - 210, 60, 130, WOODC, stroke=INK, sw=2) + circle(318, b - 146, 3, AMBER)
    out += poly([(270, b - 80), (330, b - 80), (346, b), (254, b)], WOODC, INK, 1.5)
    # wind vane on the roof
    out += line(250, b - 320, 250, b - 400, INK, 3)
    for a in (0, 90, 180, 270):
        rr = math.radians(a + 20)
        out += line(250, b - 400, 250 + math.cos(rr) * 30, b - 400 + math.sin(rr) * 30, CLOTH, 5)
    out += circle(250, b - 400, 5, AMBER, INK, 1.5)
    # salvage heaps
    out += poly([(380, b), (430, b - 90), (470, b - 60), (540, b - 110), (600, b)], shade(MID, 0.85), INK, 2)
    out += "".join(circle(400 + r.uniform(0, 180), b - r.uniform(10, 70), r.uniform(8, 16), shade(IRON, r.uniform(0.8, 1.1)),
                          INK, 1.2) for _ in range(8))
    out += crate(60, b, 50) + crate(60, b - 50, 36) + barrel(100, b, RUST)
    out += rubble(20, b, 600, r, MID)
    return out


def dome(r, b, W):
    """An old observatory: a cracked dome on a round hall, its telescope still poking out."""
    out = ""
    out += rect(120, b - 220, 360, 220, CONCRETE, stroke=INK, sw=2)
    out += "".join(rect(140 + i * 70, b - 180, 34, 90, shade(CONCRETE, 0.55), rx=16) for i in range(5))
    out += rect(120, b - 232, 360, 16, CONCRETE_D, stroke=INK, sw=2)
    out += path(f"M130,{b - 232} A170,170 0 0 1 470,{b - 232} Z", mix(GENERAL_TONE(), SKY, 0.1), INK, 2)
    out += path(f"M300,{b - 402} A170,170 0 0 1 470,{b - 232} L420,{b - 232} A120,160 0 0 0 300,{b - 402} Z",
                shade(GENERAL_TONE(), 0.85))
    out += "".join(path(f"M{300 + k * 34},{b - 232} Q{300 + k * 30},{b - 330} {300 + k * 6},{b - 400}", "none",
                        shade(GENERAL_TONE(), 0.75), 2) for k in (-4, -2, 2, 4))
    # the broken slot and telescope
    out += poly([(280, b - 400), (330, b - 398), (360, b - 300), (300, b - 310)], "#3F352E")
    out += g(rect(-16, -130, 32, 150, IRON, rx=6, stroke=INK, sw=2) + rect(-20, -140, 40, 20, shade(IRON, 0.8), rx=4,
                                                                            stroke=INK, sw=2), 318, b - 320, rot=35)
    out += path(f"M390,{b - 360} l20,30 l-12,20 l18,26", "none", INK, 2)
    out += rubble(80, b, 440, r)
    out += vines(130, b - 20, 140, r) + vines(470, b - 20, 110, r)
    return out


def GENERAL_TONE():
    return "#A9B3B0"


def home(r, b, W):
    """The old rail station the story starts at: a platform with a canopy, a clock tower, a rusted carriage."""
    out = ""
    # clock tower
    out += rect(80, b - 460, 110, 460, mix(CONCRETE, RUST, 0.15), stroke=INK, sw=2)
    out += poly([(70, b - 460), (135, b - 530), (200, b - 460)], shade(RUST, 0.85), INK, 2)
    out += circle(135, b - 400, 34, CLOTH, INK, 3) + line(135, b - 400, 135, b - 424, INK, 3) + \
        line(135, b - 400, 152, b - 392, INK, 3)
    out += windows(95, b - 340, 80, 240, 2, 4, shade(CONCRETE, 0.55))
    # station hall with arched windows
    out += rect(190, b - 260, 300, 260, CONCRETE, stroke=INK, sw=2)
    out += "".join(path(f"M{214 + i * 90},{b - 60} L{214 + i * 90},{b - 180} A28,28 0 0 1 {270 + i * 90},{b - 180} "
                        f"L{270 + i * 90},{b - 60} Z", shade(CONCRETE, 0.5), INK, 1.5) for i in range(3))
    out += poly([(180, b - 260), (340, b - 320), (500, b - 260)], mix(TEAL, MID, 0.5), INK, 2)
    out += poly([(330, b - 300), (380, b - 286), (350, b - 270)], "#3F352E")  # a hole in the roof
    # canopy over the platform
    out += rect(480, b - 200, 190, 14, shade(mix(TEAL, MID, 0.5), 0.9), stroke=INK, sw=2)
    out += line(500, b - 186, 500, b - 40, IRON, 5) + line(650, b - 186, 650, b - 40, IRON, 5)
    # the rusted carriage on the track
    out += rect(420, b - 130, 240, 90, mix(RUST, MID, 0.35), rx=10, stroke=INK, sw=2)
    out += windows(430, b - 122, 220, 40, 5, 1, "#3F352E")
    out += circle(460, b - 34, 14, IRON, INK, 2) + circle(620, b - 34, 14, IRON, INK, 2)
    # platform
    out += rect(0, b - 40, W, 40, shade(CONCRETE, 0.9), stroke=INK, sw=2)
    out += "".join(line(i * 40, b - 40, i * 40, b, shade(CONCRETE, 0.75), 1.5) for i in range(1, 17))
    out += vines(190, b - 40, 150, r) + vines(480, b - 40, 100, r)
    out += lantern_string(200, b - 250, 480, b - 200, 6)
    return out


def sign(kind):
    W, H = 200, 260
    b = H - 4
    post = rect(92, b - 200, 16, 200, WOODC, stroke=INK, sw=2) + rect(92, b - 200, 5, 200, shade(WOODC, 1.15))
    if kind == 0:
        cream = shade(TEAL, 1.75)
        board = rect(30, b - 236, 140, 72, TEAL, rx=10, stroke=INK, sw=2.5) + \
            rect(38, b - 228, 124, 56, "none", rx=6, stroke=shade(TEAL, 1.4), sw=2) + \
            poly([(70, b - 196), (88, b - 214), (106, b - 196)], cream) + rect(74, b - 196, 28, 18, cream) + \
            rect(84, b - 190, 8, 12, TEAL) + poly([(116, b - 200), (134, b - 200), (134, b - 206), (146, b - 196),
                                                   (134, b - 186), (134, b - 192), (116, b - 192)], cream) + \
            line(100, b - 164, 100, b - 146, INK, 2) + ellipse(100, b - 136, 8, 11, AMBER, INK, 1.5)
    elif kind == 1:
        board = g(rect(-70, -36, 140, 72, RUST, rx=4, stroke=INK, sw=2.5) +
                  poly([(-50, 20), (-30, -20), (-10, 20)], AMBER, INK, 1.5) + circle(-30, 6, 3, INK), 100, b - 190, rot=-7)
    elif kind == 2:
        board = rect(24, b - 232, 152, 30, WOODC, stroke=INK, sw=2) + rect(34, b - 196, 140, 30, shade(WOODC, 0.9),
                                                                            stroke=INK, sw=2) + \
            circle(60, b - 217, 8, "none", INK, 3) + line(64, b - 213, 76, b - 201, INK, 3) + \
            poly([(150, b - 196), (176, b - 181), (150, b - 166)], shade(WOODC, 0.9), INK, 2)
    elif kind == 3:
        post = ""
        board = poly([(50, b), (60, b - 170), (100, b - 200), (140, b - 170), (150, b)], CONCRETE, INK, 2.5) + \
            circle(100, b - 120, 26, "none", shade(CONCRETE, 0.6), 4) + path(f"M80,{b - 120} A20,20 0 0 1 120,{b - 120}",
                                                                               "none", shade(CONCRETE, 0.6), 4)
    else:
        board = rect(16, b - 236, 168, 64, "#EDE3CF", rx=6, stroke=INK, sw=2.5) + \
            rect(16, b - 236, 168, 14, mix(TEAL, MID, 0.5), rx=6) + circle(100, b - 196, 14, "none", INK, 2.5) + \
            line(100, b - 196, 100, b - 206, INK, 2.5) + line(100, b - 196, 108, b - 192, INK, 2.5)
    base = ellipse(100, b, 40, 6, shade(NEAR, 0.8), opacity=0.5)
    single(f"World/Stations/sign_{kind}", W, H, base + post + board, pivot=(0.5, 0.0))


BUILDINGS = [  # by station type: drawing, width, height
    (town, 700, 560),
    (ruin, 620, 480),
    (private, 640, 500),
    (dome, 600, 520),
    (home, 680, 580),
]


def build():
    for kind, (draw, w, h) in enumerate(BUILDINGS):
        # every building stands on a line 4 px above its bottom edge
        single(f"World/Stations/station_{kind}", w, h, draw(rng_for(draw.__name__), h - 4, w), pivot=(0.5, 0.0))
    for k in range(5):
        sign(k)
