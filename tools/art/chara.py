"""The player character: one set of vector parts (head, coat, limbs, pack, scarf, tools) posed per frame.

Every clip is a table of key poses (angles in degrees and offsets in pixels) that `kit.tween` fills in between.
Angles of limbs hanging down grow towards the facing side: the figure faces left (-x), so +30 on a thigh swings
the leg forward. The torso's `lean` is forward-positive too. Each frame is solved by forward kinematics and, unless
the pose says `air`, dropped so that the lowest boot stands on the ground line.
"""
import math

from kit import (INK, RUST, TEAL, AMBER, GENERAL, PPU, capsule, circle, ellipse, g, line, path, poly, shade, tween,
                 Sheet, f2, mix, write_json)

CW, CH = 320, 288
FEET_Y = 256                 # 32 px above the cell bottom: pivot (0.5, 32 / 288)
THIGH, SHIN, UPPER, FORE = 38, 36, 29, 26
TORSO = 52

SKIN = "#E6B68C"
HAIR = "#5B3A28"
COAT = "#CFAE78"
COAT_D = shade(COAT, 0.82)
PANTS = "#5E5149"
BOOT = "#45352A"
PACK = "#77734C"
GLOVE = "#6A4A33"
SCARF = RUST
LENS = AMBER
WOOD = "#8C6B46"
METAL = GENERAL


def rot(v, a):
    r = math.radians(a)
    c, s = math.cos(r), math.sin(r)
    return (v[0] * c - v[1] * s, v[0] * s + v[1] * c)


def add(p, q):
    return (p[0] + q[0], p[1] + q[1])


BASE = dict(hx=0.0, hy=0.0, lean=4.0, head=0.0, rot=0.0,
            bl_t=-5.0, bl_k=3.0, bl_f=0.0, fl_t=6.0, fl_k=4.0, fl_f=0.0,
            ba_u=-8.0, ba_e=12.0, fa_u=6.0, fa_e=14.0, ta=0.0, tb=0.0,
            sc=70.0, eye=0, air=0, tool="", held="", mouth=0, tabs=None, gx=None, gy=None, gd=24.0)


def pose(*bases, **kw):
    p = dict(BASE)
    for b in bases:
        p.update(b)
    p.update(kw)
    return p


# ------------------------------------------------------------------------------------------------ parts

def boot(fill):
    return poly([(7, -9), (7, 7), (-15, 8), (-18, 3), (-10, -2), (-6, -9)], fill, INK, 2) + \
        line(-17, 6, 6, 6, shade(fill, 0.7), 2)


def leg(p, side, anchor):
    dark = side == "bl"
    pants = shade(PANTS, 0.8) if dark else PANTS
    bootc = shade(BOOT, 0.85) if dark else BOOT
    a = p["rot"] + p[side + "_t"]
    knee = add(anchor, rot((0, THIGH), a))
    a2 = a - p[side + "_k"]
    ankle = add(knee, rot((0, SHIN), a2))
    parts = g(capsule(THIGH + 2, 16, 14, pants, shadow=shade(pants, 0.8)), *anchor, rot=a)
    parts += g(capsule(SHIN + 2, 14, 12, pants, shadow=shade(pants, 0.8)), *knee, rot=a2)
    parts += g(boot(bootc), *ankle, rot=p["rot"] + p[side + "_f"])
    return parts, ankle


def reach(shoulder, target):
    """Two-bone solve: the upper-arm and forearm angles that put the hand on `target`, elbow down and back."""
    dx, dy = target[0] - shoulder[0], target[1] - shoulder[1]
    d = max(abs(UPPER - FORE) + 0.5, min(UPPER + FORE - 0.5, math.hypot(dx, dy)))
    at = math.degrees(math.atan2(-dx, dy))
    alpha = math.degrees(math.acos((UPPER ** 2 + d ** 2 - FORE ** 2) / (2 * UPPER * d)))
    beta = math.degrees(math.acos((FORE ** 2 + d ** 2 - UPPER ** 2) / (2 * FORE * d)))
    return at - alpha, at + beta


def arm(p, side, shoulder, torso_a, front, target=None):
    sleeve = COAT if front else COAT_D
    if target is not None:
        u, u2 = reach(shoulder, target)
    else:
        u = torso_a + p[side + "_u"]
        u2 = u + p[side + "_e"]
    elbow = add(shoulder, rot((0, UPPER), u))
    hand = add(elbow, rot((0, FORE), u2))
    s = g(capsule(UPPER + 2, 13, 12, sleeve, shadow=shade(sleeve, 0.8)), *shoulder, rot=u)
    s += g(capsule(FORE + 1, 12, 10, sleeve, shadow=shade(sleeve, 0.8)), *elbow, rot=u2)
    s += g(line(-5, FORE - 3, 5, FORE - 3, shade(sleeve, 0.7), 2), *elbow, rot=u2)
    glove = GLOVE if front else shade(GLOVE, 0.8)
    s += circle(hand[0], hand[1], 6.5, glove, INK, 2)
    return s, hand, u2


def torso_shape():
    coat = poly([(-15, 18), (-17, -6), (-14, -40), (-8, -52), (8, -52), (14, -42), (16, -6), (18, 18),
                 (10, 22), (1, 18), (-7, 22)], COAT, INK, 2)
    shadow = poly([(6, -50), (13, -42), (15, -6), (17, 17), (10, 21), (5, 18), (7, -6)], COAT_D, opacity=0.9)
    patch = poly([(3, 2), (12, 1), (13, 11), (4, 12)], RUST, INK, 1.5, opacity=0.95) + \
        line(5, 4, 11, 10, shade(RUST, 0.7), 1)
    belt = poly([(-17, -8), (16, -8), (16, -2), (-17, -2)], "#5A4331", INK, 1.5) + \
        poly([(-12, -9), (-6, -9), (-6, -1), (-12, -1)], AMBER, INK, 1.2)
    seam = line(-9, -46, -10, -10, shade(COAT, 0.75), 1.5)
    pocket = poly([(-14, 4), (-5, 4), (-5, 12), (-14, 12)], shade(COAT, 0.9), INK, 1.2)
    strap = line(-6, -50, -13, -16, "#4F4D34", 4)
    return coat + shadow + patch + belt + seam + pocket + strap


def pack_shape():
    body = path("M10,-50 L30,-48 Q36,-46 35,-36 L33,-12 Q32,-6 26,-6 L12,-8 Z", PACK, INK, 2)
    flap = path("M12,-49 L31,-47 Q35,-45 34,-38 L14,-38 Z", shade(PACK, 0.85), INK, 1.5)
    roll = ellipse(24, -55, 14, 7, "#A9834E", INK, 2) + line(18, -61, 18, -49, shade("#A9834E", 0.7), 1.5) + \
        line(29, -61, 29, -49, shade("#A9834E", 0.7), 1.5)
    buckle = circle(24, -40, 2.2, AMBER, INK, 1)
    cup = path("M33,-26 L40,-26 L39,-16 L34,-16 Z", GENERAL, INK, 1.5)
    return body + flap + buckle + cup + roll


def scarf_tail(a, flutter):
    # A ribbon leaving the back of the neck; `a` is its angle from straight down towards the back (+x).
    r = math.radians(a)
    dx, dy = math.sin(r), math.cos(r)
    tip = (6 + dx * 34, -50 + dy * 34)
    mid = (6 + dx * 17 + dy * flutter, -50 + dy * 17 - dx * flutter)
    d = (f"M4,-54 Q{f2(mid[0])},{f2(mid[1] - 4)} {f2(tip[0])},{f2(tip[1] - 3)} "
         f"L{f2(tip[0] + 2)},{f2(tip[1] + 5)} Q{f2(mid[0] + 2)},{f2(mid[1] + 6)} 6,-46 Z")
    return path(d, SCARF, INK, 2)


def head_shape(eye, mouth):
    neck = poly([(-5, 2), (-4, -8), (5, -8), (5, 2)], shade(SKIN, 0.85), INK, 1.5)
    skull = ellipse(-1, -24, 21, 22, SKIN, INK, 2)
    jaw_shade = path("M10,-12 Q16,-20 18,-30 Q21,-18 12,-8 Z", shade(SKIN, 0.88))
    hair = path("M-21,-30 Q-22,-46 -4,-48 Q14,-50 21,-36 Q24,-22 17,-8 L11,-12 Q14,-22 8,-28 "
                "L-2,-32 L-8,-29 L-12,-33 L-17,-28 Z", HAIR, INK, 2)
    ear = ellipse(5, -21, 3.2, 4.4, shade(SKIN, 0.88), INK, 1.3)
    strap = path("M-21,-36 Q0,-42 21,-32 L21,-27 Q0,-37 -21,-31 Z", "#3F3A35", INK, 1.2)
    goggle = circle(-13, -37, 6.5, "#5A5048", INK, 1.8) + circle(-13, -37, 4.2, LENS) + \
        circle(-14.5, -38.5, 1.4, "#FFF3D6")
    nose = path("M-21,-21 Q-25,-17 -21,-15", shade(SKIN, 0.8), INK, 1.5)
    cheek = circle(-13, -14, 4, RUST, opacity=0.22)
    brow = line(-17, -31, -10, -31.5, HAIR, 2.2)
    if eye == 0:
        e = ellipse(-13, -24, 2.6, 3.8, "#2E2320") + circle(-13.8, -25.4, 1, "#FFFFFF")
    elif eye == 1:
        e = path("M-16.5,-24 Q-13,-21.5 -9.5,-24", "none", "#2E2320", 2)
    else:
        e = path("M-16.5,-26 L-10,-23.5 L-16.5,-21.5", "none", "#2E2320", 2)
    if mouth == 0:
        m = path("M-18,-10 Q-15,-8.5 -12,-10", "none", shade(SKIN, 0.55), 1.6)
    else:
        m = ellipse(-15, -10, 2.6, 2.2, "#7A3B2E")
    return neck + skull + jaw_shade + ear + hair + strap + goggle + nose + cheek + brow + e + m


def eyes_closed_patch():
    """What the blink overlay draws: skin over the open eye, then the closed lid."""
    return ellipse(-13, -24, 4.2, 5, SKIN) + path("M-16.5,-24 Q-13,-21.5 -9.5,-24", "none", "#2E2320", 2)


def tool_shape(kind):
    if kind == "shovel":
        return (line(0, 0, 0, 78, INK, 6) + line(0, 0, 0, 78, WOOD, 3.5) +
                path("M-9,76 L9,76 L8,94 Q0,104 -8,94 Z", METAL, INK, 2) +
                line(-5, 80, -4, 93, shade(METAL, 1.25), 1.5) + line(-6, -4, 6, -4, INK, 5))
    if kind == "blade":
        return (line(0, -6, 0, 10, INK, 7) + line(0, -6, 0, 10, "#5A4331", 4) + line(-7, 10, 7, 10, INK, 4) +
                path("M-4,11 L5,11 Q9,40 2,58 Q-6,42 -4,11 Z", "#C8C4B8", INK, 2) +
                line(1, 14, 3, 48, "#F3EAD8", 1.5))
    if kind == "pole":
        return (line(0, -30, 0, 74, INK, 7) + line(0, -30, 0, 74, "#6F6A62", 4) +
                path("M-16,70 L14,70 L16,92 L-18,92 Z", "#7C6F60", INK, 2) +
                rect_lines(-16, 76, 30) + line(-2, -30, 2, -30, RUST, 4))
    if kind == "gun":
        return (path("M-6,-4 L6,-4 L7,12 L-5,14 Z", "#5A4331", INK, 2) +
                path("M-4,8 L4,8 L4,78 L-2,80 Z", "#6B6F70", INK, 2) +
                path("M3,30 L10,30 L10,48 L3,48 Z", "#5A4331", INK, 1.5) +
                line(-1, 12, -1, 76, "#A6AEB0", 1.2) + circle(0, 80, 2.5, "#2E2A26"))
    if kind == "sling":
        return (line(0, 0, 0, 22, INK, 6) + line(0, 0, 0, 22, WOOD, 3.5) +
                path("M0,20 L-9,36 M0,20 L9,36", "none", INK, 5) + path("M0,20 L-9,36 M0,20 L9,36", "none", WOOD, 3))
    if kind == "rock":
        return poly([(-13, -6), (-4, -14), (10, -11), (15, 0), (9, 11), (-6, 12), (-15, 4)], "#8E8172", INK, 2) + \
            poly([(-4, -10), (8, -8), (11, -1), (0, -3)], "#A89A89") + circle(4, 5, 2, "#6F6457")
    if kind == "pouch":
        return ellipse(0, 4, 10, 9, "#B7925E", INK, 2) + path("M-5,-4 L0,-9 L5,-4", "none", INK, 2) + \
            line(-6, -3, 6, -3, RUST, 2.5)
    return ""


def rect_lines(x, y, w):
    return line(x + 2, y, x + w - 2, y, shade("#7C6F60", 0.75), 1.5) + line(x + 2, y + 8, x + w - 2, y + 8,
                                                                             shade("#7C6F60", 0.75), 1.5)


# ------------------------------------------------------------------------------------------------ solve

def joints(p):
    """The pose solved: the joints, the torso's angle and the grip targets of the two hands (None for a free arm)."""
    hip0 = (CW / 2 + 4 + p["hx"], FEET_Y - 80 + p["hy"])
    torso_a = p["rot"] - p["lean"]

    def solve(hip):
        out = {}
        out["hip"] = hip
        out["neck"] = add(hip, rot((0, -TORSO), torso_a))
        out["sh_f"] = add(hip, rot((-2, -45), torso_a))
        out["sh_b"] = add(hip, rot((4, -46), torso_a))
        for side in ("bl", "fl"):
            a = p["rot"] + p[side + "_t"]
            knee = add(hip, rot((0, THIGH), a))
            ankle = add(knee, rot((0, SHIN), a - p[side + "_k"]))
            out[side] = ankle
        return out

    j = solve(hip0)
    if not p["air"]:
        low = max(j["bl"][1], j["fl"][1]) + 8
        hip0 = (hip0[0], hip0[1] + FEET_Y - low)
        j = solve(hip0)
    hip = j["hip"]
    # Two-handed holds: the grip point (from the hip) and the tool's angle place the tool; both hands reach for it.
    front_t = back_t = None
    if p["gx"] is not None:
        grip = (hip[0] + p["gx"], hip[1] + p["gy"])
        if p["held"]:
            front_t, back_t = (grip[0] - 11, grip[1] + 2), (grip[0] + 11, grip[1] - 2)
        else:
            front_t, back_t = grip, add(grip, rot((0, p["gd"]), p["tabs"] + p["rot"]))
    return j, torso_a, front_t, back_t


def tool_angle(p, forearm):
    """The held tool's angle: along the forearm turned by `ta`, or `tabs` for a two-handed hold."""
    return (p["tabs"] + p["rot"]) if p["tabs"] is not None else forearm + p["ta"]


def hold(p):
    """Where the front hand holds the tool, in world units from the feet (y up), and the direction from the grip
    towards the tool's head, in degrees counter-clockwise from +x: the game puts the worn weapon's picture there."""
    j, torso_a, front_t, _ = joints(p)
    _, hand, forearm = arm(p, "fa", j["sh_f"], torso_a, True, front_t)
    d = rot((0, 1), tool_angle(p, forearm))
    x, y = (hand[0] - CW / 2) / PPU, (FEET_Y - hand[1]) / PPU
    return [round(x, 4), round(y, 4), round(math.degrees(math.atan2(-d[1], d[0])) % 360, 2)]


def draw(p, overlay_only=False):
    j, torso_a, front_t, back_t = joints(p)
    hip = j["hip"]
    head_a = torso_a + p["head"]
    if overlay_only:
        return g(eyes_closed_patch(), *j["neck"], rot=head_a)

    parts = []
    s, _, _ = arm(p, "ba", j["sh_b"], torso_a, False, back_t)
    back_tool = ""
    parts.append(s)
    bl, _ = leg(p, "bl", hip)
    parts.append(bl)
    parts.append(g(pack_shape(), *hip, rot=torso_a))
    parts.append(g(scarf_tail(p["sc"], 4 * math.sin(math.radians(p["sc"] * 3))), *hip, rot=torso_a))
    fl, _ = leg(p, "fl", hip)
    parts.append(g(torso_shape(), *hip, rot=torso_a))
    parts.append(fl)
    parts.append(g(head_shape(p["eye"], p["mouth"]), *j["neck"], rot=head_a))
    # scarf knot over the neck
    parts.append(g(ellipse(0, -50, 11, 6, SCARF, INK, 2) + path("M-9,-50 Q0,-45 9,-50", "none",
                                                                   shade(SCARF, 0.7), 1.5), *hip, rot=torso_a))
    s, hand, ua = arm(p, "fa", j["sh_f"], torso_a, True, front_t)
    tool = p["tool"]
    if tool:
        t = g(tool_shape(tool), *hand, rot=tool_angle(p, ua))
        if tool in ("shovel", "pole", "gun"):
            # two-handed tools sit between the arms
            parts.append(t)
            parts.append(s)
        else:
            parts.append(s)
            parts.append(t)
    else:
        parts.append(s)
    if p["held"]:
        at = (hip[0] + p["gx"], hip[1] + p["gy"]) if p["gx"] is not None else hand
        parts.append(g(tool_shape(p["held"]), *at, rot=0))
    # A soft contact shadow on the ground line, narrower while the figure is in the air; the flash twin drops it.
    lift = max(0.0, FEET_Y - 8 - max(j["bl"][1], j["fl"][1]))
    spread = abs(j["bl"][0] - j["fl"][0]) / 2
    sw = max(14.0, (26 + spread) * (1 - min(0.6, lift / 80)))
    sx = (j["bl"][0] + j["fl"][0]) / 2 - 4
    if p["rot"] > 30:
        sw, sx = 64, hip[0] + 30
    shadow = "<!--shadow-->" + ellipse(sx, FEET_Y - 1, sw, 5, INK,
                                       opacity=0.22 * (1 - min(0.6, lift / 80))) + "<!--/shadow-->"
    body = shadow + "".join(parts) + back_tool
    return body


# ------------------------------------------------------------------------------------------------ clips

def idle():
    frames = []
    for i in range(8):
        ph = 2 * math.pi * i / 8
        frames.append(pose(fa_u=6 + 3 * math.sin(ph), fa_e=14 + 3 * math.sin(ph), ba_u=-8 - 2 * math.sin(ph),
                           sc=68 + 6 * math.sin(ph)))
    return frames


def walk():
    # The heels strike on frames 1 and 5, where the footstep events sit.
    frames = []
    for i in range(8):
        ph = 2 * math.pi * (i - 1) / 8

        def legp(phase):
            t = 23 * math.cos(phase)
            k = 8 + 46 * max(0.0, -math.sin(phase))
            f = -10 * max(0.0, -math.sin(phase)) + 6 * max(0.0, math.sin(phase)) * 0
            return t, k, f
        ft, fk, ff = legp(ph)
        bt, bk, bf = legp(ph + math.pi)
        frames.append(pose(lean=7, fl_t=ft, fl_k=fk, fl_f=ff, bl_t=bt, bl_k=bk, bl_f=bf,
                           fa_u=-20 * math.cos(ph) + 4, fa_e=22, ba_u=20 * math.cos(ph) - 2, ba_e=18,
                           sc=78 + 8 * math.sin(2 * ph), head=-2))
    return frames


def dig():
    # The front hand holds the top of the shaft at the grip (gx, gy from the hip), the back hand lower down;
    # `tabs` is the shovel's angle from straight down, forward-positive. Blade length from the grip: ~100 px.
    d = dict(tool="shovel", fl_t=16, fl_k=22, bl_t=-16, bl_k=6, gd=34)
    keys = [
        (0.0, pose(d, lean=6, gx=-22, gy=-46, tabs=34)),
        (0.3, pose(d, lean=18, gx=-34, gy=-14, tabs=14, fl_k=34)),
        (0.5, pose(d, lean=22, gx=-32, gy=-6, tabs=10, fl_k=40)),
        (0.7, pose(d, lean=8, gx=-8, gy=-22, tabs=30)),
        (0.85, pose(d, lean=-2, gx=-30, gy=-56, tabs=72, sc=92)),
        (1.0, pose(d, lean=6, gx=-22, gy=-46, tabs=34)),
    ]
    return tween(keys, 8, loop=True)


def ready():
    frames = []
    for i in range(4):
        ph = 2 * math.pi * i / 4
        frames.append(pose(fa_u=240 + 4 * math.sin(ph), fa_e=-50, ba_u=40, ba_e=20, bl_t=-14, fl_t=12,
                           lean=-2 + 2 * math.sin(ph), tool="pouch", ta=180))
    return frames


def throw():
    # Over the top: the arm's angle falls from behind the head (240) through straight up (180) to forward (90).
    keys = [
        (0.0, pose(fa_u=240, fa_e=-50, ba_u=40, ba_e=20, bl_t=-14, fl_t=12, lean=-2, tool="pouch", ta=180)),
        (0.25, pose(fa_u=250, fa_e=-60, ba_u=60, ba_e=10, bl_t=-16, fl_t=14, lean=-8, tool="pouch", ta=180)),
        (0.45, pose(fa_u=150, fa_e=-10, ba_u=-10, ba_e=10, bl_t=-20, fl_t=18, fl_k=10, lean=8, tool="pouch", ta=180)),
        (0.6, pose(fa_u=80, fa_e=10, ba_u=-20, ba_e=10, bl_t=-22, fl_t=22, fl_k=16, lean=18, tool="")),
        (0.8, pose(fa_u=40, fa_e=20, ba_u=-30, ba_e=20, bl_t=-20, fl_t=20, fl_k=14, lean=14)),
        (1.0, pose()),
    ]
    return tween(keys, 6)


def rock_long():
    # Both hands on the rock: (gx, gy) is the rock's centre from the hip.
    r = dict(held="rock")
    keys = [
        (0.0, pose(r, gx=-30, gy=34, lean=30, fl_t=30, fl_k=60, bl_t=-20, bl_k=40)),
        (0.25, pose(r, gx=-20, gy=-26, lean=6, fl_t=10, fl_k=10, bl_t=-10, bl_k=6)),
        (0.5, pose(r, gx=-4, gy=-96, lean=-8, fl_t=8, fl_k=6, bl_t=-14)),
        (0.65, pose(r, gx=8, gy=-94, lean=-16, fl_t=14, bl_t=-18, sc=100)),
        (0.8, pose(fa_u=90, fa_e=10, ba_u=80, ba_e=10, lean=18, fl_t=24, fl_k=18, bl_t=-24, mouth=1)),
        (1.0, pose()),
    ]
    return tween(keys, 8)


def rock_short():
    r = dict(held="rock")
    keys = [
        (0.0, pose(r, gx=-24, gy=-30)),
        (0.35, pose(r, gx=-10, gy=-34, lean=-8, bl_t=-12)),
        (0.6, pose(fa_u=85, fa_e=5, ba_u=80, ba_e=5, lean=16, fl_t=22, fl_k=14, bl_t=-22, mouth=1)),
        (1.0, pose()),
    ]
    return tween(keys, 5)


# The attack styles that swing a worn weapon, and the hand picture that holds it in the game (1 a one-handed melee
# weapon, 2 a long one, 3 the gun); style 3, with no weapon worn, throws with the drawn sling.
WEAPON_HAND = {0: 1, 1: 2, 2: 3}


def attack(style, heavy):
    tool = {0: "blade", 1: "pole", 2: "gun", 3: "sling"}[style]
    if style == 2:
        # the rifle: front hand at the stock, back hand under the barrel; tabs 90 aims straight ahead
        aim = dict(tool="gun", gx=-22, gy=-40, tabs=90, gd=34, fl_t=16, fl_k=10, bl_t=-16, lean=2)
        if not heavy:
            keys = [(0.0, pose(aim)), (0.25, pose(aim, gx=-14, gy=-44, tabs=102, lean=-8)),
                    (0.6, pose(aim, gx=-20, gy=-41, tabs=94, lean=-2)), (1.0, pose(aim))]
            return tween(keys, 5)
        keys = [(0.0, pose(aim, fl_k=30, bl_k=30)), (0.3, pose(aim, fl_k=40, bl_k=40, lean=8, gy=-36)),
                (0.5, pose(aim, fl_k=40, bl_k=40, lean=8, gy=-36, eye=2)),
                (0.6, pose(aim, gx=-8, gy=-50, tabs=114, lean=-16, bl_t=-26, mouth=1)),
                (0.8, pose(aim, gx=-16, gy=-44, tabs=98, lean=-6)), (1.0, pose(aim))]
        return tween(keys, 8)
    if style == 3:
        aim = dict(tool="sling", fa_u=86, fa_e=0, ta=-90, ba_u=80, ba_e=60, fl_t=16, bl_t=-16)
        keys = [(0.0, pose(aim)), (0.4, pose(aim, ba_u=40, ba_e=100, lean=-4)),
                (0.55, pose(aim, ba_u=70, ba_e=20, lean=8, mouth=1)), (1.0, pose(aim))]
        if heavy:
            keys = [(0.0, pose(aim)), (0.35, pose(aim, ba_u=20, ba_e=120, lean=-10, fl_k=24, bl_k=24, eye=2)),
                    (0.55, pose(aim, ba_u=20, ba_e=120, lean=-10, fl_k=30, bl_k=30, eye=2)),
                    (0.7, pose(aim, ba_u=80, ba_e=10, lean=14, mouth=1)), (1.0, pose(aim))]
        return tween(keys, 8 if heavy else 6)
    if style == 1:
        # the long two-hand weapon: front hand at the butt, back hand 30 px up the shaft
        grip = dict(tool="pole", gd=30)
        rest = dict(grip, gx=-20, gy=-20, tabs=30)
        if not heavy:
            keys = [(0.0, pose(rest)),
                    (0.3, pose(grip, gx=4, gy=-54, tabs=200, lean=-6, bl_t=-14, fl_t=12)),
                    (0.55, pose(grip, gx=-32, gy=-30, tabs=72, lean=20, fl_t=26, fl_k=20, bl_t=-24, mouth=1)),
                    (0.75, pose(grip, gx=-28, gy=-12, tabs=44, lean=14, fl_t=22, fl_k=16, bl_t=-20)),
                    (1.0, pose(rest))]
            return tween(keys, 6)
        keys = [(0.0, pose(rest, fl_k=30, bl_k=30, lean=10)),
                (0.25, pose(rest, fl_k=50, bl_k=50, lean=16, eye=2)),
                (0.45, pose(grip, gx=2, gy=-70, tabs=205, lean=-10, air=1, hy=-20, fl_k=40, bl_k=20)),
                (0.62, pose(grip, gx=-34, gy=-18, tabs=48, lean=28, fl_t=30, fl_k=40, bl_t=-30, bl_k=20, mouth=1)),
                (0.8, pose(grip, gx=-34, gy=-16, tabs=46, lean=26, fl_t=30, fl_k=40, bl_t=-30, bl_k=20)),
                (1.0, pose(rest))]
        return tween(keys, 8)
    grip = dict(tool=tool, ba_u=30, ba_e=40)
    if not heavy:
        keys = [
            (0.0, pose(grip, fa_u=20, fa_e=30, ta=-20)),
            (0.3, pose(grip, fa_u=215, fa_e=-30, ta=0, lean=-6, bl_t=-14, fl_t=12)),
            (0.55, pose(grip, fa_u=70, fa_e=10, ta=-10, lean=20, fl_t=26, fl_k=20, bl_t=-24, mouth=1)),
            (0.75, pose(grip, fa_u=40, fa_e=10, ta=-30, lean=14, fl_t=22, fl_k=16, bl_t=-20)),
            (1.0, pose(grip, fa_u=20, fa_e=30, ta=-20)),
        ]
        return tween(keys, 6)
    keys = [
        (0.0, pose(grip, fa_u=20, fa_e=30, ta=-20, fl_k=30, bl_k=30, lean=10)),
        (0.25, pose(grip, fa_u=10, fa_e=40, ta=-20, fl_k=50, bl_k=50, lean=16, eye=2)),
        (0.45, pose(grip, fa_u=195, fa_e=-20, ta=0, lean=-10, air=1, hy=-26, fl_k=40, bl_k=20)),
        (0.62, pose(grip, fa_u=80, fa_e=0, ta=-6, lean=28, fl_t=30, fl_k=40, bl_t=-30, bl_k=20, mouth=1)),
        (0.8, pose(grip, fa_u=70, fa_e=0, ta=-6, lean=26, fl_t=30, fl_k=40, bl_t=-30, bl_k=20)),
        (1.0, pose(grip, fa_u=20, fa_e=30, ta=-20)),
    ]
    return tween(keys, 8, ease=True)


def hit():
    keys = [(0.0, pose(lean=-18, head=-12, fa_u=-40, fa_e=30, ba_u=-50, ba_e=30, eye=2, mouth=1, bl_t=-20, fl_t=4,
                       sc=110)),
            (0.35, pose(lean=-12, head=-8, fa_u=-20, ba_u=-30, eye=2, bl_t=-16)),
            (1.0, pose())]
    return tween(keys, 4)


def defeat_back():
    keys = [
        (0.0, pose(lean=-16, head=-10, fa_u=-40, ba_u=-50, eye=2, mouth=1, bl_t=-20)),
        (0.25, pose(lean=-20, head=-10, fa_u=-70, ba_u=-80, eye=2, bl_t=-10, fl_t=20, fl_k=30, bl_k=30)),
        (0.5, pose(rot=45, lean=0, fa_u=-90, ba_u=-100, eye=1, fl_t=30, fl_k=40, bl_k=40, air=1, hy=24)),
        (0.75, pose(rot=84, lean=0, fa_u=-40, fa_e=10, ba_u=-30, eye=1, fl_t=20, fl_k=10, bl_t=10, bl_k=20,
                    air=1, hy=58, hx=-10)),
        (1.0, pose(rot=88, lean=0, head=4, fa_u=-20, fa_e=4, ba_u=-10, eye=1, fl_t=10, fl_k=4, bl_t=16, bl_k=8,
                   air=1, hy=62, hx=-12)),
    ]
    return tween(keys, 8)


def defeat_knees():
    keys = [
        (0.0, pose(lean=-10, head=-8, eye=2, fa_u=-20, ba_u=-30)),
        (0.3, pose(lean=10, head=10, eye=2, fl_t=40, fl_k=90, bl_t=10, bl_k=100)),
        (0.6, pose(lean=30, head=20, eye=1, fl_t=60, fl_k=140, bl_t=20, bl_k=130, fa_u=30, fa_e=10, ba_u=50)),
        (1.0, pose(lean=44, head=26, eye=1, fl_t=70, fl_k=150, bl_t=25, bl_k=140, fa_u=40, fa_e=4, ba_u=60,
                   ba_e=10, sc=40)),
    ]
    return tween(keys, 8)


def build():
    sheet = Sheet("World/Chara/player", CW, CH, pivot=(0.5, (CH - FEET_Y) / CH), cols=12, trim=True)
    sheet.clip("idle", [draw(p) for p in idle()], fps=8)
    sheet.clip("walk", [draw(p) for p in walk()], fps=10)
    sheet.clip("dig", [draw(p) for p in dig()], fps=12)
    sheet.clip("ready", [draw(p) for p in ready()], fps=8)
    sheet.clip("throw", [draw(p) for p in throw()], fps=12, loop=False)
    sheet.clip("rock", [draw(p) for p in rock_long()], fps=12, loop=False)
    sheet.clip("rock2", [draw(p) for p in rock_short()], fps=12, loop=False)
    holds = []
    for heavy in (False, True):
        for style in range(4):
            name = f"atk{'h' if heavy else ''}{style}"
            poses = attack(style, heavy)
            if style in WEAPON_HAND:
                # A worn weapon's own picture is held in these: the figure is drawn with its hands empty.
                holds.append({"clip": name, "hand": WEAPON_HAND[style], "frames": [hold(p) for p in poses]})
                poses = [dict(p, tool="") for p in poses]
            sheet.clip(name, [draw(p) for p in poses], fps=15, loop=False)
    sheet.clip("hit", [draw(p) for p in hit()], fps=12, loop=False)
    sheet.clip("defeat1", [draw(p) for p in defeat_back()], fps=10, loop=False)
    sheet.clip("defeat2", [draw(p) for p in defeat_knees()], fps=10, loop=False)
    sheet.cell("eyes_closed", draw(idle()[0], overlay_only=True))
    sheet.write(post_filter="white", twin="World/Chara/player_flash")
    write_json("World/Chara/player_holds.json", {"clips": holds})
    return sheet


def preview(p=None):
    """The figure's first idle frame as a fragment in cell coordinates (for the scene composites)."""
    return draw(p or idle()[0])
