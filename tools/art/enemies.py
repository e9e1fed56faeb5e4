"""The enemies of the battle: five kinds (plants, beasts, humans, machines, bosses), each a family of cut-out figures.

Every figure is a handful of vector parts (root, stem, head, leaves; body, legs, head, tail; torso, limbs, weapon;
hull, treads, arm, lens) posed per frame by one small table of values, so an attack is the idle figure leaning
back and striking, and a heavy attack ("atk2") the same parts with a bigger wind-up. Within a kind the indices differ
in shape first (different parts and proportions) and colour second. Enemies stand on the left of the battle and
face right (+x), towards the player; the pivot is the feet (or the root, or the treads) at the cell's bottom.

Each figure is one sheet `World/Enemy/type<t>_<i>` with the clips "idle", "atk" and "atk2" (bosses add theirs), a
twin `_flash` sheet of white silhouettes for the hit flash, and a cell "mutation": the overlay a mutated enemy wears
(a sickly glow and growths), drawn over the figure and kept in step with it by the game.
"""
import math

from kit import (INK, RUST, TEAL, AMBER, GREEN, RED, GENERAL, CAPS, FOOD, NEAR, MID, FAR, circle, ellipse, g, line,
                 path, poly, shade, mix, tween, Sheet, f2, rect)

CW, CH = 360, 360            # ordinary figures; bosses use BW x BH
BW, BH = 520, 520
FOOT = 24                    # the ground line sits this far above the cell's bottom

# Heights in pixels (98 px a world unit): the player is about 176.
HEIGHTS = {0: "plants 130 to 230 px (elite tree 300)", 1: "beasts 110 to 170 px, long and low",
           2: "humans 170 to 190 px, the party's own scale", 3: "machines 140 to 230 px",
           4: "bosses 260 to 330 px"}

LEAF, LEAF_D, OCHRE, THORN = "#7E9B4A", "#5E7A36", "#C9A24A", "#8A6B3E"
FUR, FUR_D, HIDE, BONE = "#8A6446", "#6A4A33", "#A07E5C", "#E8DCC4"
CLOTH, CLOTH2, SCRAP, SKIN = "#8C7A5E", "#6F6A4E", "#8E8A84", "#D9A67E"
METAL, METAL_D, RUSTY = "#8C8F88", "#5F625D", "#9A6A48"
TOXIC = "#9BC15A"


# --------------------------------------------------------------------------------------------- posing

BASE = dict(t=0.0, lean=0.0, dx=0.0, dy=0.0, sq=1.0, arm=0.0, open=0.0, glow=0.0, legs=0.0, extra=0.0, crack=0.0)


def pose(**kw):
    p = dict(BASE)
    p.update(kw)
    return p


def idle(n=6, sway=1.0):
    out = []
    for i in range(n):
        ph = 2 * math.pi * i / n
        out.append(pose(t=i / n, lean=2.5 * sway * math.sin(ph), sq=1 + 0.025 * math.sin(ph),
                        arm=6 * math.sin(ph + 0.8), open=0.15 + 0.15 * math.sin(ph), legs=math.sin(ph)))
    return out


def attack(heavy=False):
    """Lean back and gather, strike forward (+x), settle. Heavy: the same, wound up further and struck harder."""
    k = 1.8 if heavy else 1.0
    keys = [(0.0, pose()),
            (0.35 if not heavy else 0.4, pose(lean=-9 * k, dx=-6 * k, sq=1 - 0.05 * k, arm=-45 * k, glow=0.5 * k,
                                              legs=-1)),
            (0.5 if not heavy else 0.55, pose(lean=-9 * k, dx=-7 * k, sq=1 - 0.06 * k, arm=-50 * k, glow=min(1, 0.6 * k),
                                              legs=-1)),
            (0.65 if not heavy else 0.7, pose(lean=12 * k, dx=18 * k, sq=1 + 0.04 * k, arm=70 + 20 * k, open=1,
                                              glow=1, legs=1)),
            (1.0, pose())]
    frames = tween(keys, 8 if heavy else 6)
    return frames


def frames_of(figure, name):
    return {"idle": idle(sway=figure.get("sway", 1.0)), "atk": attack(False), "atk2": attack(True)}[name]


# --------------------------------------------------------------------------------------------- plants

def plant(p, s):
    """Rooted: a mound of earth with roots, a stem swaying from it, a head at its top, leaves or thorns."""
    h = s["h"]
    sway = p["lean"] + p["arm"] * 0.12
    out = []
    # roots and mound
    mound = path(f"M-52,0 Q-40,-18 0,-20 Q40,-18 52,0 Z", shade(NEAR, 1.05), INK, 2)
    roots = "".join(path(f"M{x},-6 Q{x + d * 10},2 {x + d * 22},4", "none", shade(s['stem'], 0.75), 4)
                    for x, d in ((-30, -1), (-10, -1), (14, 1), (32, 1)))
    out.append(roots + mound)
    body = []
    stem_h = h * s.get("stem_share", 0.6) * p["sq"]
    kind = s["shape"]
    bend = sway * 1.6 + p["dx"] * 0.8
    top = (bend, -stem_h)
    sw = s.get("stem_w", 12)
    body.append(path(f"M{-sw / 2},-14 Q{f2(bend * 0.3 - sw / 2)},{f2(-stem_h / 2)} {f2(top[0] - sw / 3)},{f2(top[1])} "
                     f"L{f2(top[0] + sw / 3)},{f2(top[1])} Q{f2(bend * 0.3 + sw / 2)},{f2(-stem_h / 2)} {sw / 2},-14 Z",
                     s["stem"], INK, 2))
    # leaves along the stem
    for j, (fr, side) in enumerate(s.get("leaves", [])):
        lx, ly = bend * fr * fr, -14 - (stem_h - 14) * fr
        a = side * (50 + 10 * math.sin(p["t"] * 6.28 + j)) + sway
        leaf = path("M0,0 Q14,-10 34,-2 Q16,8 0,0 Z", s.get("leaf", LEAF), INK, 1.8) + \
            line(2, 0, 28, -2, shade(s.get("leaf", LEAF), 0.75), 1.2)
        body.append(g(leaf, lx, ly, rot=-90 + a if side > 0 else 90 + a, sx=1, sy=1 if side > 0 else -1))
    for j, fr in enumerate(s.get("thorns", [])):
        lx, ly = bend * fr * fr, -14 - (stem_h - 14) * fr
        for side in (-1, 1):
            body.append(poly([(lx + side * sw * 0.45, ly - 4), (lx + side * (sw * 0.45 + 12), ly - 9),
                              (lx + side * sw * 0.45, ly + 3)], THORN, INK, 1.2))
    hx, hy = top
    op = p["open"]
    hr = s.get("head_r", 30)
    if kind == "bulb":
        head = ellipse(0, -hr * 0.8, hr * 0.9, hr, s["head"], INK, 2.2)
        head += path(f"M{-hr * 0.5},{-hr * 1.5} Q0,{-hr * 2.3} {hr * 0.5},{-hr * 1.5} Q0,{-hr * 1.8} {-hr * 0.5},{-hr * 1.5} Z",
                     LEAF_D, INK, 1.5)
        head += ellipse(hr * 0.35, -hr * 0.8, 5, 7 - 4 * op, "#2E2320") + circle(hr * 0.45, -hr * 0.95, 1.6, "#FFF8E8")
        head += path(f"M{hr * 0.1},{-hr * 0.35} Q{hr * 0.5},{-hr * (0.3 - 0.3 * op)} {hr * 0.8},{-hr * 0.45}",
                     "none", INK, 2)
    elif kind == "whip":
        # a thorned tendril ending in a hooked barb
        head = path(f"M0,0 Q{hr},{-hr * 0.6} {hr * 1.3 + op * 12},{-hr * 0.2} Q{hr * 0.9},{-hr * 0.1} {hr * 0.6},{hr * 0.2}",
                    s["head"], INK, 2)
        head += poly([(hr * 1.3 + op * 12, -hr * 0.2), (hr * 1.6 + op * 18, hr * 0.1), (hr * 1.2 + op * 10, hr * 0.05)],
                     THORN, INK, 1.5)
        head += circle(hr * 0.5, -hr * 0.25, 4.5, AMBER, INK, 1.2)
    elif kind == "cap":
        head = path(f"M{-hr * 1.3},0 Q{-hr * 1.2},{-hr * 1.2} 0,{-hr * 1.3} Q{hr * 1.2},{-hr * 1.2} {hr * 1.3},0 Q0,{hr * 0.35} {-hr * 1.3},0 Z",
                    s["head"], INK, 2.2)
        head += "".join(circle(x * hr, y * hr, r, BONE, opacity=0.85) for x, y, r in
                        ((-0.6, -0.6, 6), (0.1, -0.95, 7), (0.7, -0.5, 5), (-0.1, -0.4, 4)))
        head += ellipse(hr * 0.3, hr * 0.15, 4, 3 + 3 * op, "#2E2320")
        # two small caps at the foot
        body.insert(0, g(path("M-16,0 Q-14,-14 0,-15 Q14,-14 16,0 Z", shade(s["head"], 0.85), INK, 1.8) +
                         line(0, 0, 0, 12, BONE, 5), -34, -26))
        body.insert(0, g(path("M-12,0 Q-10,-11 0,-12 Q10,-11 12,0 Z", shade(s["head"], 0.9), INK, 1.8) +
                         line(0, 0, 0, 10, BONE, 4), 36, -22))
    elif kind == "cactus":
        head = path(f"M{-hr * 0.7},{hr * 0.6} L{-hr * 0.7},{-hr * 0.6} Q0,{-hr * 1.4} {hr * 0.7},{-hr * 0.6} L{hr * 0.7},{hr * 0.6} Z",
                    s["head"], INK, 2)
        head += "".join(line(x, -hr * 0.6, x, hr * 0.6, shade(s["head"], 0.8), 1.5) for x in (-hr * 0.3, 0, hr * 0.3))
        head += circle(0, -hr * 1.05, 6, RED, INK, 1.2)
        # two arms, the front one swings in the strike
        arm_a = p["arm"] * 0.6
        body.append(g(path("M0,0 L18,0 Q26,0 26,-8 L26,-34 Q26,-40 20,-40 Q14,-40 14,-34 L14,-12 L0,-12 Z",
                           s["stem"], INK, 2), 4, -stem_h * 0.55, rot=-arm_a * 0.4))
        body.insert(0, g(path("M0,0 L-18,0 Q-26,0 -26,-8 L-26,-30 Q-26,-36 -20,-36 Q-14,-36 -14,-30 L-14,-12 L0,-12 Z",
                              shade(s["stem"], 0.85), INK, 2), -4, -stem_h * 0.45))
        head += ellipse(hr * 0.25, -hr * 0.2, 3.5, 5, "#2E2320") + ellipse(-hr * 0.2, -hr * 0.2, 3, 4.5, "#2E2320")
    elif kind == "trap":
        # hinged jaws: the upper opens with `open`
        jaw = 12 + 35 * op
        lower = path(f"M0,0 Q{hr * 1.2},{hr * 0.2} {hr * 1.6},{-hr * 0.1} Q{hr * 0.9},{hr * 0.9} 0,{hr * 0.5} Z",
                     s["head"], INK, 2)
        upper = g(path(f"M0,0 Q{hr * 1.2},{-hr * 0.2} {hr * 1.6},{hr * 0.1} Q{hr * 0.9},{-hr * 0.9} 0,{-hr * 0.5} Z",
                       s["head"], INK, 2) +
                  "".join(poly([(hr * x, hr * 0.04), (hr * (x + 0.06), hr * 0.22), (hr * (x + 0.12), hr * 0.04)],
                               BONE, INK, 1) for x in (0.5, 0.75, 1.0, 1.25)), rot=-jaw)
        inner = ellipse(hr * 0.7, 0, hr * 0.6, hr * 0.15 + op * 6, "#A8413A")
        head = inner + lower + upper + circle(hr * 0.2, -hr * 0.5, 4, AMBER, INK, 1)
    elif kind == "tree":
        # the old tree: a trunk with a face, two branch arms, a crown of leaves
        head = "".join(ellipse(x * hr, y * hr, r * hr, r * hr * 0.8, mix(s["head"], LEAF_D, k), INK, 2)
                       for x, y, r, k in ((-0.6, -0.4, 0.7, 0.3), (0.6, -0.5, 0.7, 0.2), (0, -1.0, 0.8, 0),
                                          (0, -0.2, 0.6, 0.1)))
        face = ellipse(-8, stem_h * 0.45, 5, 7 - 3 * op, "#2E2320") + ellipse(14, stem_h * 0.45, 5, 7 - 3 * op, "#2E2320")
        face += path(f"M-10,{f2(stem_h * 0.6)} Q3,{f2(stem_h * 0.6 + 6 + 10 * op)} 16,{f2(stem_h * 0.6)}", "#3A2C22", INK, 2)
        head += face
        arm_a = p["arm"]
        body.append(g(path("M0,0 Q30,-10 54,-30 L60,-22 Q34,4 4,12 Z", s["stem"], INK, 2) +
                      poly([(54, -30), (70, -38), (62, -24)], THORN, INK, 1.5), 10, -stem_h * 0.5, rot=-20 + arm_a * 0.5))
        body.insert(0, g(path("M0,0 Q-30,-10 -50,-34 L-56,-26 Q-32,4 -4,12 Z", shade(s["stem"], 0.85), INK, 2),
                         -10, -stem_h * 0.55))
    else:  # "pod": the spore pod flower of the story enemy
        petals = "".join(g(path("M0,0 Q12,-14 0,-40 Q-12,-14 0,0 Z", mix(s["head"], "#FFF6E4", 0.15 * (k % 2)),
                                INK, 1.8), rot=k * 60 + 30 * op) for k in range(6))
        head = petals + circle(0, 0, hr * 0.45, s.get("core", AMBER), INK, 2)
        head += "".join(circle(math.cos(a) * hr * 0.25, math.sin(a) * hr * 0.25, 3, shade(s.get("core", AMBER), 0.6))
                        for a in (0, 2.1, 4.2))
    body.append(g(head, hx, hy, rot=sway * 0.6))
    out.append("".join(body))
    return "".join(out)


PLANTS = [
    dict(shape="bulb", h=130, stem="#7B8F3E", head="#9BB85A", head_r=30, leaves=[(0.3, 1), (0.45, -1)]),
    dict(shape="whip", h=210, stem="#6E7A36", head="#6E7A36", head_r=34, stem_w=14, thorns=[0.3, 0.5, 0.7, 0.85],
         stem_share=0.8, sway=1.6),
    dict(shape="cap", h=150, stem=BONE, head="#B4632E", head_r=44, stem_w=20, stem_share=0.5),
    dict(shape="cactus", h=190, stem="#6F9247", head="#6F9247", head_r=26, stem_w=44, stem_share=0.55),
    dict(shape="trap", h=180, stem="#5E7A36", head="#A9B34C", head_r=36, leaves=[(0.25, 1), (0.35, -1), (0.55, 1)],
         stem_share=0.7, sway=1.4),
    dict(shape="tree", h=300, stem="#7A5E40", head="#6E8A3C", head_r=58, stem_w=54, stem_share=0.62, sway=0.6),
    dict(shape="pod", h=220, stem="#5E7A36", head="#C26E8A", core=OCHRE, head_r=40, leaves=[(0.2, 1), (0.35, -1),
                                                                                         (0.5, 1), (0.65, -1)],
         stem_share=0.75),
]


# --------------------------------------------------------------------------------------------- beasts

def beast(p, s):
    """Four legs under a long body, a head with snout and ears at the front (+x), a tail behind."""
    L, H = s["len"], s["h"]
    crouch = 1 - (1 - p["sq"]) * 3
    body_y = -H * 0.55 * crouch
    out = []
    legs_back, legs_front = [], []
    leg_len = H * 0.45 * crouch + 4
    for k, (x, far) in enumerate(((-L * 0.35, True), (L * 0.3, True), (-L * 0.3, False), (L * 0.35, False))):
        swing = (p["legs"] * 14 if k % 2 == 0 else -p["legs"] * 14) + p["lean"] * 0.6
        col = shade(s["fur"], 0.8) if far else s["fur"]
        leg = path(f"M-6,0 L6,0 L5,{f2(leg_len)} L9,{f2(leg_len + 4)} L-7,{f2(leg_len + 4)} L-5,{f2(leg_len)} Z",
                   col, INK, 2)
        (legs_back if far else legs_front).append(g(leg, x + p["dx"], body_y + H * 0.1, rot=-swing))
    out += legs_back
    # tail
    ta = -30 + 10 * math.sin(p["t"] * 6.28) - p["lean"]
    tail = s.get("tail", "brush")
    if tail == "brush":
        tl = path("M0,0 Q-30,-10 -50,-24 Q-40,-4 0,10 Z", shade(s["fur"], 0.9), INK, 2)
    elif tail == "thin":
        tl = path("M0,0 Q-30,6 -56,-6", "none", INK, 5) + path("M0,0 Q-30,6 -56,-6", "none", s.get("skin", "#C08A7A"), 3)
    else:
        tl = path("M0,0 L-14,-6 L-10,6 Z", s["fur"], INK, 2)
    out.append(g(tl, -L * 0.5 + p["dx"], body_y, rot=ta * 0.3))
    # body
    bx = p["dx"]
    hump = s.get("hump", 0.2)
    body = path(f"M{-L * 0.55},{f2(H * 0.05)} Q{-L * 0.6},{f2(-H * (0.35 + hump))} {-L * 0.1},{f2(-H * (0.4 + hump))} "
                f"Q{L * 0.4},{f2(-H * (0.42 + hump * 0.5))} {L * 0.55},{f2(-H * 0.1)} Q{L * 0.45},{f2(H * 0.3)} 0,{f2(H * 0.28)} "
                f"Q{-L * 0.45},{f2(H * 0.3)} {-L * 0.55},{f2(H * 0.05)} Z", s["fur"], INK, 2.2)
    belly = path(f"M{-L * 0.4},{f2(H * 0.2)} Q0,{f2(H * 0.34)} {L * 0.4},{f2(H * 0.12)} Q0,{f2(H * 0.22)} {-L * 0.4},{f2(H * 0.2)} Z",
                 s.get("belly", HIDE))
    stripes = "".join(path(f"M{x},{f2(-H * (0.36 + hump * 0.8))} q6,14 0,26", "none", shade(s["fur"], 0.65), 3)
                      for x in s.get("stripes", []))
    spikes = "".join(poly([(x - 8, -H * (0.38 + hump * 0.8)), (x, -H * (0.38 + hump * 0.8) - 16), (x + 8, -H * (0.38 + hump * 0.8))],
                          BONE, INK, 1.5) for x in s.get("spikes", []))
    mane = ""
    if s.get("mane"):
        mane = path(f"M{L * 0.15},{f2(-H * 0.5)} Q{L * 0.35},{f2(-H * 0.75)} {L * 0.55},{f2(-H * 0.35)} "
                    f"Q{L * 0.45},{f2(H * 0.05)} {L * 0.25},{f2(H * 0.1)} Z", s["mane"], INK, 2)
    out.append(g(spikes + body + belly + stripes + mane, bx, body_y, rot=-p["lean"] * 0.5))
    # head
    hr = s["head_r"]
    op = p["open"]
    hx, hy = L * 0.55 + bx + 4, body_y - H * 0.15 + (p["lean"] * -0.6)
    snout = s.get("snout", 1.0)
    head = ellipse(0, 0, hr, hr * 0.85, s["fur"], INK, 2.2)
    jaw = g(path(f"M0,{hr * 0.1} L{hr * (1.2 * snout + 0.2)},{hr * 0.25} L{hr * 0.2},{hr * 0.6} Z", shade(s["fur"], 0.85),
                 INK, 2), rot=18 * op)
    muzzle = path(f"M{hr * 0.2},{-hr * 0.4} L{hr * (1.3 * snout + 0.3)},{-hr * 0.05} L{hr * (1.3 * snout + 0.2)},{hr * 0.25} "
                  f"L{hr * 0.2},{hr * 0.3} Z", s.get("snoutc", s["fur"]), INK, 2)
    nose = circle(hr * (1.3 * snout + 0.25), -hr * 0.02, 4, "#2E2320")
    teeth = "".join(poly([(hr * x, hr * 0.25), (hr * (x + 0.08), hr * 0.45), (hr * (x + 0.16), hr * 0.25)], BONE)
                    for x in (0.6, 0.9)) if op > 0.3 else ""
    ears = ""
    ear = s.get("ears", "point")
    if ear == "point":
        ears = poly([(-hr * 0.5, -hr * 0.6), (-hr * 0.25, -hr * 1.5), (hr * 0.1, -hr * 0.7)], shade(s["fur"], 0.9), INK, 2)
    elif ear == "round":
        ears = circle(-hr * 0.3, -hr * 0.8, hr * 0.35, shade(s["fur"], 0.9), INK, 2)
    elif ear == "horn":
        ears = path(f"M{-hr * 0.2},{-hr * 0.7} Q{-hr * 0.4},{-hr * 1.8} {hr * 0.5},{-hr * 1.9} Q{0},{-hr * 1.3} {hr * 0.2},{-hr * 0.6} Z",
                    BONE, INK, 2)
    tusk = ""
    if s.get("tusk"):
        tusk = path(f"M{hr * 1.0},{hr * 0.2} Q{hr * 1.3},{hr * 0.1} {hr * 1.25},{-hr * 0.4}", "none", BONE, 5)
    eye = circle(hr * 0.35, -hr * 0.35, 4.5 + 1.5 * p["glow"], mix(AMBER, "#FFE7A8", p["glow"]), INK, 1.2) + \
        circle(hr * 0.4, -hr * 0.35, 2, "#2E2320")
    out.append(g(ears + jaw + head + muzzle + nose + teeth + tusk + eye, hx, hy, rot=p["lean"] * 0.8 + 8 * op))
    out += legs_front
    return "".join(out)


BEASTS = [
    dict(len=120, h=96, head_r=24, fur="#9A7A58", belly=HIDE, ears="point", tail="brush", snout=1.0),       # wild dog
    dict(len=140, h=100, head_r=30, fur="#6E5443", belly="#8A6E58", ears="round", tail="stub", snout=0.7, tusk=True,
         hump=0.4, spikes=[-30, -14, 2]),                                                                  # boar
    dict(len=130, h=88, head_r=22, fur="#A88A5C", belly="#C9B08A", ears="point", tail="thin", snout=1.3,
         stripes=[-30, -10, 10, 30], skin="#A88A5C"),                                                        # hyena
    dict(len=110, h=78, head_r=22, fur="#7D6E62", belly="#A8998A", ears="round", tail="thin", snout=1.1),      # giant rat
    dict(len=120, h=104, head_r=26, fur="#5E4A3C", belly="#7E6652", ears="horn", tail="stub", snout=0.6,
         hump=0.5, spikes=[-40, -20, 0, 20]),                                                                # horned hog
    dict(len=160, h=120, head_r=30, fur="#6F6A62", belly="#A49C8E", ears="point", tail="brush", snout=1.2,
         mane="#4F4A44", hump=0.3),                                                                          # elite wolf
    dict(len=170, h=136, head_r=34, fur="#5A4331", belly="#7A6048", ears="round", tail="stub", snout=0.8,
         hump=0.6, mane="#3F3026", spikes=[-50, -30, -10]),                                                  # story bear
]


# --------------------------------------------------------------------------------------------- humans

def limb(x0, y0, a, length, w, fill):
    return g(path(f"M{-w / 2},0 L{w / 2},0 L{w * 0.4},{length} L{-w * 0.4},{length} Z", fill, INK, 2), x0, y0, rot=a), \
        (x0 - math.sin(math.radians(a)) * length, y0 + math.cos(math.radians(a)) * length)


def weapon(kind):
    if kind == "pipe":
        return line(0, 0, 0, 70, INK, 8) + line(0, 0, 0, 70, METAL, 5) + rect(-6, 62, 12, 12, RUSTY, 2, INK, 1.5)
    if kind == "knife":
        return line(0, -4, 0, 10, INK, 7) + path("M-4,10 L4,10 L2,44 L-1,46 Z", "#C8C4B8", INK, 1.8)
    if kind == "torch":
        return (line(0, 0, 0, 60, INK, 8) + line(0, 0, 0, 60, "#5A4331", 5) + rect(-9, 44, 18, 22, METAL_D, 3, INK, 1.5) +
                circle(0, 72, 6, AMBER, opacity=0.9))
    if kind == "hammer":
        return line(0, 0, 0, 84, INK, 9) + line(0, 0, 0, 84, "#7A5E40", 6) + rect(-20, 76, 40, 24, SCRAP, 3, INK, 2)
    if kind == "bomb":
        return circle(0, 16, 12, "#3A3430", INK, 2) + line(0, 4, 6, -6, AMBER, 3) + circle(7, -7, 3, "#FFE9B0")
    if kind == "rifle":
        return (path("M-5,-6 L5,-6 L6,14 L-5,14 Z", "#5A4331", INK, 2) + path("M-3,12 L3,12 L3,80 L-2,80 Z", METAL_D, INK, 2))
    if kind == "spear":
        return line(0, -20, 0, 90, INK, 7) + line(0, -20, 0, 90, "#7A5E40", 4) + poly([(-7, 88), (7, 88), (0, 112)], METAL, INK, 2)
    return ""


def human(p, s):
    """A scavenger of the road: legs, a patched torso, a hooded or masked head, one arm with a weapon."""
    crouch = s.get("crouch", 0.0) + (1 - p["sq"]) * 3
    hip = (p["dx"], -78 + 18 * crouch)
    ta = p["lean"] * 0.9
    out = []
    thigh = 40 - 6 * crouch
    # back leg, back arm
    for k, side in enumerate((-1, 1)):
        a = side * (10 + 6 * p["legs"]) + (20 * crouch if side < 0 else -12 * crouch)
        leg, knee = limb(hip[0] + side * 6, hip[1], a, thigh, 14, shade(s["pants"], 0.85 if side < 0 else 1))
        shin, foot = limb(knee[0], knee[1], a * 0.4 - side * crouch * 18, 40, 12, shade(s["pants"], 0.85 if side < 0 else 1))
        boot = g(path("M-8,-6 L14,-4 L16,6 L-8,6 Z", "#45352A", INK, 2), foot[0], min(foot[1], -2))
        out.append(leg + shin + boot)
    # torso
    w = s.get("w", 34)
    neck = (hip[0] + math.sin(math.radians(ta)) * 56, hip[1] - math.cos(math.radians(ta)) * 56)
    tor = path(f"M{-w / 2},0 L{-w / 2 - 2},-40 Q0,-60 {w / 2 + 2},-40 L{w / 2},0 Z", s["cloth"], INK, 2.2)
    tor += path(f"M{-w / 2},-6 L{w / 2},-6 L{w / 2},0 L{-w / 2},0 Z", "#5A4331", INK, 1.5)
    if s.get("armor"):
        tor += path(f"M{-w / 2 + 2},-44 L{w / 2},-46 L{w / 2 - 2},-22 L{-w / 2 + 4},-20 Z", SCRAP, INK, 2) + \
            circle(w / 2 - 8, -40, 2, METAL_D) + circle(-w / 2 + 8, -40, 2, METAL_D)
    if s.get("patch"):
        tor += poly([(-6, -30), (6, -31), (7, -20), (-5, -19)], s["patch"], INK, 1.2)
    if s.get("cape"):
        out.insert(0, g(path(f"M{-w / 2},-50 Q{-w - 20 - 6 * math.sin(p['t'] * 6.28)},-10 {-w / 2 - 14},30 L{w / 2 - 10},10 Z",
                             s["cape"], INK, 2), *hip, rot=ta))
    out.append(g(tor, *hip, rot=ta))
    # head
    hd = s.get("head", "hood")
    head = ellipse(0, -18, 16, 18, SKIN, INK, 2)
    if hd == "hood":
        head = path("M-18,-4 Q-22,-40 0,-40 Q22,-40 18,-4 Z", s["hood"], INK, 2) + ellipse(4, -18, 11, 13, SKIN, INK, 1.5)
        head += ellipse(8, -20, 2.2, 3, "#2E2320")
    elif hd == "mask":
        head += path("M-6,-14 L18,-14 L16,-2 L-4,-2 Z", "#5F625D", INK, 1.5) + circle(9, -22, 5, AMBER, INK, 1.2)
        head += path("M-18,-22 Q-18,-40 0,-38 Q16,-40 16,-28 L-18,-26 Z", s["hood"], INK, 2)
    elif hd == "helmet":
        head += path("M-18,-18 Q-18,-42 0,-42 Q20,-42 20,-18 Z", SCRAP, INK, 2) + rect(2, -24, 18, 6, "#2E2A26", 2) + \
            ellipse(10, -10, 2, 2.5, "#2E2320")
    elif hd == "bandana":
        head += path("M-17,-24 Q0,-44 17,-24 L17,-20 L-17,-20 Z", s["hood"], INK, 2) + \
            path("M-17,-22 L-28,-16 L-24,-26 Z", s["hood"], INK, 1.5) + ellipse(9, -16, 2.2, 3, "#2E2320")
        head += path("M2,-8 Q8,-4 14,-8", "none", INK, 1.8)
    elif hd == "goggle":
        head += path("M-18,-24 Q-18,-42 0,-40 Q18,-40 17,-26 Z", "#5B3A28", INK, 2) + \
            circle(8, -22, 6, "#5A5048", INK, 1.8) + circle(8, -22, 4, AMBER) + path("M2,-8 L14,-8", "none", INK, 2)
    out.append(g(head, neck[0], neck[1], rot=ta * 0.6))
    # front arm with the weapon: the strike swings it from behind the head to the front
    sh = (hip[0] + math.sin(math.radians(ta)) * 48, hip[1] - math.cos(math.radians(ta)) * 48)
    a_up = -40 - p["arm"] * s.get("swing", 1.2) + ta
    upper, elbow = limb(sh[0], sh[1], a_up, 30, 12, shade(s["cloth"], 1.05))
    fore, hand = limb(elbow[0], elbow[1], a_up - 30, 28, 11, shade(s["cloth"], 1.05))
    wk = s["weapon"]
    wpn = g(weapon(wk), hand[0], hand[1], rot=a_up - 60 if wk not in ("rifle", "bomb") else a_up - 30)
    fx = ""
    if wk == "torch" and p["open"] > 0.6:
        fx = g(path("M0,0 Q30,-14 70,-4 Q40,10 0,6 Z", AMBER, opacity=0.85) + path("M0,0 Q24,-6 46,-2 Q24,4 0,3 Z", "#FFE9B0"),
               hand[0] + 10, hand[1] + 6, rot=-10)
    out.append(upper + fore + wpn + circle(hand[0], hand[1], 6, "#6A4A33", INK, 1.8) + fx)
    return "".join(out)


HUMANS = [
    dict(cloth=CLOTH, pants="#5E5149", hood="#7C6A4E", head="hood", weapon="pipe", patch=RUST),            # scavenger
    dict(cloth="#7A4E3A", pants="#4E4540", hood=RUST, head="bandana", weapon="knife", crouch=0.5, swing=1.5),  # raider
    dict(cloth="#6F6A4E", pants="#4E4A3E", hood="#4F4D34", head="mask", weapon="torch", armor=True),        # burglar
    dict(cloth="#6E5A48", pants="#4A3F38", hood=SCRAP, head="helmet", weapon="hammer", w=46, armor=True),  # brute
    dict(cloth="#8A7E5A", pants="#5A5048", hood="#5B3A28", head="goggle", weapon="bomb", patch=AMBER),     # bomber
    dict(cloth="#4F5A58", pants="#3E3A36", hood="#3E4644", head="mask", weapon="rifle", armor=True, swing=0.5),  # elite gunner
    dict(cloth="#6E3A2E", pants="#3E3430", hood="#3A2C22", head="hood", weapon="spear", cape="#8E3A2A",
         armor=True),                                                                                        # story chief
]


# --------------------------------------------------------------------------------------------- machines

def mech(p, s):
    """Boxy rusted hulls on treads or legs, one lens of teal or amber light, an arm or gun at the front."""
    out = []
    w, h = s["w"], s["h"]
    base = s["base"]
    lift = 0
    x0 = p["dx"]
    if base == "tread":
        tread = path(f"M{-w * 0.55},-4 Q{-w * 0.62},-22 {-w * 0.5},-30 L{w * 0.5},-30 Q{w * 0.62},-22 {w * 0.55},-4 Z",
                     "#3E3A36", INK, 2.2)
        wheels = "".join(circle(x, -16, 10, METAL_D, INK, 1.5) + circle(x, -16, 3, "#2E2A26")
                         for x in [(-w * 0.4 + k * w * 0.8 / 3) for k in range(4)])
        out.append(g(tread + wheels, x0 * 0.5, 0))
        lift = 30
    elif base == "legs":
        for k in range(4):
            side = -1 if k < 2 else 1
            far = k % 2 == 0
            a = side * (30 + 8 * p["legs"] * (1 if far else -1))
            col = METAL_D if far else METAL
            seg = path(f"M0,0 L{side * 34},-20 L{side * 46},{h * 0.25 + 20}", "none", INK, 8) + \
                path(f"M0,0 L{side * 34},-20 L{side * 46},{h * 0.25 + 20}", "none", col, 5)
            out.append(g(seg, x0 + side * (8 if far else 16), -h * 0.25 - 20))
        lift = h * 0.25 - 10 + 20
    elif base == "post":
        out.append(rect(-14 + x0 * 0.2, -60, 28, 60, METAL_D, 3, INK, 2) +
                   path(f"M-40,0 L40,0 L26,-14 L-26,-14 Z", "#3E3A36", INK, 2))
        lift = 56
    elif base == "hover":
        lift = 70 + 8 * math.sin(p["t"] * 6.28) - p["dy"]
        out.append(ellipse(0, -4, w * 0.4, 6, "#3A2C22", opacity=0.25))
    elif base == "walker":
        for side in (-1, 1):
            col = METAL_D if side < 0 else METAL
            kx = side * 14 + p["legs"] * 6 * side
            out.append(path(f"M{side * 18 + x0},{-h * 0.3 - 20} L{kx + x0 + 10},{-h * 0.15} L{side * 16 + x0},-8",
                            "none", INK, 12) +
                       path(f"M{side * 18 + x0},{-h * 0.3 - 20} L{kx + x0 + 10},{-h * 0.15} L{side * 16 + x0},-8",
                            "none", col, 8) + rect(side * 16 + x0 - 14, -10, 30, 10, "#3E3A36", 2, INK, 2))
        lift = h * 0.3 + 10
    # hull
    top = -lift - h * p["sq"]
    hull_col = s["hull"]
    rot_ = p["lean"] * 0.4
    hull = path(f"M{-w / 2},{-lift} L{-w / 2},{f2(top + 10)} Q{-w / 2},{f2(top)} {-w / 2 + 10},{f2(top)} L{w / 2 - 10},{f2(top)} "
                f"Q{w / 2},{f2(top)} {w / 2},{f2(top + 10)} L{w / 2},{-lift} Z", hull_col, INK, 2.4)
    hull += rect(-w / 2 + 6, top + 8, w - 12, 6, shade(hull_col, 1.2), 2)
    hull += "".join(circle(x, top + h * 0.55 * p["sq"], 2.2, shade(hull_col, 0.55))
                    for x in [(-w / 2 + 10 + k * (w - 20) / 4) for k in range(5)])
    hull += poly([(-w * 0.3, -lift - 8), (-w * 0.1, -lift - 10), (-w * 0.12, -lift - 24), (-w * 0.32, -lift - 22)],
                 RUSTY, INK, 1.2, opacity=0.9)
    lens_c = TEAL if s.get("light") == "teal" else AMBER
    lx, ly = w * 0.22, top + h * 0.35 * p["sq"]
    gl = p["glow"]
    lens = circle(lx, ly, s.get("lens", 11) + 3, "#2E2A26", INK, 2) + circle(lx, ly, s.get("lens", 11), mix(lens_c, "#FFF3D6", gl * 0.6))
    if gl > 0:
        lens += circle(lx, ly, 20 + 12 * gl, "#FFE9B0" if lens_c == AMBER else "#BFF3EC", opacity=0.35 * gl)
    extra = ""
    if s.get("antenna"):
        extra += line(-w * 0.3, top, -w * 0.36, top - 30, INK, 4) + circle(-w * 0.36, top - 32, 4, RED, INK, 1.2)
    if s.get("rotor"):
        sp = abs(math.cos(p["t"] * 12))
        extra += line(0, top, 0, top - 16, INK, 5) + ellipse(0, top - 18, 10 + 44 * sp, 3.5, "#D9CFBD", INK, 1.4)
    if s.get("chimney"):
        extra += rect(-w * 0.38, top - 26, 14, 28, METAL_D, 2, INK, 2) + \
            circle(-w * 0.38 + 7, top - 34 - 4 * p["glow"], 7 + 4 * gl, "#9C958C", opacity=0.6)
    out.append(g(hull + lens + extra, x0, 0, rot=rot_))
    # the arm or the gun, at the front
    arm = s["arm"]
    ax, ay = x0 + w * 0.45, top + h * 0.6 * p["sq"]
    aa = -20 + p["arm"] * 0.6
    if arm == "claw":
        a = path("M0,0 L40,0", "none", INK, 10) + path("M0,0 L40,0", "none", METAL, 6)
        a += g(path("M0,-4 L20,-14 L26,-6 L10,0 Z", METAL_D, INK, 1.8), 40, 0, rot=-12 - 20 * p["open"])
        a += g(path("M0,4 L20,14 L26,6 L10,0 Z", METAL_D, INK, 1.8), 40, 0, rot=12 + 20 * p["open"])
        out.append(g(a, ax, ay, rot=aa))
    elif arm == "gun":
        a = rect(0, -8, 46, 16, METAL_D, 3, INK, 2) + rect(40, -5, 18, 10, "#2E2A26", 2, INK, 1.5)
        if p["open"] > 0.6:
            a += path("M60,0 L84,-10 L78,0 L84,10 Z", AMBER, opacity=0.9) + circle(62, 0, 7, "#FFE9B0")
        out.append(g(a, ax - 6 - 10 * max(0, -p["arm"]) / 90, ay, rot=aa * 0.3))
    elif arm == "ram":
        a = rect(0, -10, 30 + 20 * max(0, p["arm"]) / 90, 20, METAL, 3, INK, 2) + \
            path(f"M{30 + 20 * max(0, p['arm']) / 90},-16 L{44 + 20 * max(0, p['arm']) / 90},0 L{30 + 20 * max(0, p['arm']) / 90},16 Z",
                 RUSTY, INK, 2)
        out.append(g(a, ax - 4, ay))
    elif arm == "saw":
        a = path("M0,0 L34,0", "none", INK, 10) + path("M0,0 L34,0", "none", METAL, 6)
        teeth = "".join(poly([(34 + math.cos(t) * 22, math.sin(t) * 22), (34 + math.cos(t + 0.3) * 28, math.sin(t + 0.3) * 28),
                              (34 + math.cos(t + 0.6) * 22, math.sin(t + 0.6) * 22)], METAL, INK, 1)
                        for t in [k * math.pi / 5 + p["t"] * 6.28 + p["arm"] * 0.05 for k in range(10)])
        a += teeth + circle(34, 0, 22, "#A6AEB0", INK, 2) + circle(34, 0, 5, METAL_D)
        out.append(g(a, ax, ay, rot=aa))
    return "".join(out)


MECHS = [
    dict(w=90, h=60, base="tread", hull="#8E8A84", arm="claw", light="amber", antenna=True),              # crawler
    dict(w=80, h=50, base="legs", hull="#7A7F78", arm="saw", light="teal", lens=13),                      # spider
    dict(w=70, h=64, base="post", hull="#6F7470", arm="gun", light="amber", lens=14),                     # sentry
    dict(w=110, h=80, base="tread", hull=RUSTY, arm="claw", light="amber", chimney=True),                  # collector
    dict(w=80, h=46, base="hover", hull="#8C8F88", arm="gun", light="teal", rotor=True),                    # drone
    dict(w=140, h=84, base="tread", hull="#5F6A62", arm="gun", light="teal", antenna=True, chimney=True,
         lens=14),                                                                                            # elite tank
    dict(w=100, h=96, base="walker", hull="#7A6A58", arm="ram", light="amber", chimney=True, lens=12),      # story heavy
]


# --------------------------------------------------------------------------------------------- bosses

def boss(p, s, i):
    """Four bosses, each one to one and a half times the others' height with a feature no ordinary enemy has."""
    out = []
    x0 = p["dx"]
    if i == 0:
        # the warlord on a walking scrap throne: a human chief on a two-legged platform with a banner
        walker = dict(w=160, h=70, base="walker", hull="#6A5A48", arm="gun", light="amber", chimney=True, lens=10)
        out.append(mech(p, walker))
        rider = human(pose(**dict(p, dx=x0 - 10, sq=1, legs=0)), dict(HUMANS[6], weapon="hammer", cape=RED))
        out.append(g(rider, 0, -190 * 1 + 80 - 90 * (1 - p["sq"])))
        out.append(line(-70 + x0, -150, -80 + x0, -300, INK, 5) +
                   path(f"M{-80 + x0},-300 L{-20 + x0 + 8 * math.sin(p['t'] * 6.28)},-290 L{-80 + x0},-260 Z", RUST, INK, 2))
        return "".join(out)
    if i == 1:
        # the venom beast: a huge crouched scorpion-hound with a glowing venom sac on its back
        b = dict(BEASTS[6], len=240, h=150, head_r=42, fur="#4E5A3A", belly="#6E7A4E", mane=None, spikes=[-70, -40, -10],
                 ears="horn")
        out.append(beast(p, b))
        sac = p["extra"]
        out.append(g(ellipse(0, 0, 46 + 6 * math.sin(p["t"] * 6.28) + 10 * sac, 34, TOXIC, INK, 2.4) +
                     ellipse(-10, -10, 16, 10, "#DCEFA8", opacity=0.7) +
                     path("M0,30 Q40,60 70,20", "none", INK, 8) + path("M0,30 Q40,60 70,20", "none", "#6E7A4E", 5) +
                     poly([(66, 14), (90, 4), (76, 28)], BONE, INK, 1.5),
                     x0 - 40, -260 + 30 * (1 - p["sq"]) * 3, rot=p["lean"] * 0.5))
        return "".join(out)
    if i == 2:
        # the incubator: a mother machine on legs carrying glass pods; "morph" opens and closes the pods
        m = dict(w=220, h=130, base="legs", hull="#6A7270", arm="claw", light="teal", lens=18, antenna=True)
        out.append(mech(p, m))
        op = p["extra"]
        top = -(130 * 0.25 - 10 + 20) - 130 * p["sq"]
        for k, x in enumerate((-70, 0, 70)):
            pod = ellipse(0, 0, 26, 34, mix("#BFF3EC", TOXIC, 0.4), INK, 2.2, opacity=0.85)
            pod += ellipse(0, 6, 12, 14, mix(FUR_D, TOXIC, 0.3 + 0.5 * op))
            lid = g(path("M-26,0 Q-26,-40 0,-40 Q26,-40 26,0 Z", METAL_D, INK, 2), 0, -4, rot=-70 * op, sx=1, sy=1)
            glow = circle(0, 0, 40, "#DCEFA8", opacity=0.35 * op) if op > 0 else ""
            out.append(g(glow + pod + lid, x0 + x, top - 28 + 4 * math.sin(p["t"] * 6.28 + k)))
        return "".join(out)
    # i == 3: the cabinet machine: a tall locked cabinet on treads with five key slots and two beam emitters
    w, h = 200, 250
    out.append(g(path(f"M{-w * 0.55},-4 Q{-w * 0.62},-22 {-w * 0.5},-34 L{w * 0.5},-34 Q{w * 0.62},-22 {w * 0.55},-4 Z",
                      "#3E3A36", INK, 2.2) + "".join(circle(-w * 0.4 + k * w * 0.8 / 4, -18, 12, METAL_D, INK, 1.5)
                                                     for k in range(5)), x0 * 0.3, 0))
    crack = p["crack"]
    sag = 26 * crack
    top = -34 - h * p["sq"] + sag
    body = rect(-w / 2, top, w, h * p["sq"] - sag, "#6E5A48", 8, INK, 2.6)
    body += rect(-w / 2 + 14, top + 14, w / 2 - 20, h * p["sq"] - sag - 28, "#7E6A56", 4, INK, 1.8)
    body += rect(6, top + 14, w / 2 - 20, h * p["sq"] - sag - 28, "#7E6A56", 4, INK, 1.8)
    body += "".join(rect(-8, top + 30 + k * 36, 16, 24, "#2E2A26", 3, INK, 1.5) +
                    circle(0, top + 42 + k * 36, 4, AMBER if k >= crack * 5 else "#5A5048") for k in range(5))
    if crack > 0:
        body += path(f"M{-w * 0.3},{top + 20} L{-w * 0.1},{top + 80} L{-w * 0.25},{top + 120} L{-w * 0.05},{top + 170}",
                     "none", "#2E2320", 3 + 2 * crack)
        body += path(f"M{w * 0.3},{top + 40} L{w * 0.15},{top + 110} L{w * 0.3},{top + 150}", "none", "#2E2320", 2 + 2 * crack)
    gl = p["glow"]
    emitters = ""
    for side in (-1, 1):
        ex = side * (w / 2 + 10)
        emitters += rect(ex - 14, top + 40, 28, 40, METAL_D, 4, INK, 2) + circle(ex, top + 60, 9, mix(TEAL, "#BFF3EC", gl))
        if gl > 0.2:
            emitters += circle(ex, top + 60, 18 + 14 * gl, "#BFF3EC", opacity=0.35 * gl)
    panel = p["extra"]
    hat = g(path(f"M{-w / 2 - 10},0 L{w / 2 + 10},0 L{w / 2},-26 L{-w / 2},-26 Z", "#5A4A3C", INK, 2.4), x0, top,
            rot=-10 * panel)
    eye = rect(-40, top - 20 - 10 * panel, 80, 14, "#2E2A26", 4, INK, 1.5) + \
        rect(-30 + 40 * math.sin(p["t"] * 6.28) * 0.3, top - 17 - 10 * panel, 24, 8, RED if crack < 0.5 else "#5A5048", 3)
    out.append(g(body + emitters, x0, 0, rot=p["lean"] * 0.3))
    out.append(hat + g(eye, x0, 0))
    return "".join(out)


def boss_clips(i):
    """Each boss's extra clips, as tables on the same parts."""
    if i == 2:
        # "morph2" starts the fostering (the pods open and glow), "morph1" ends it (they close)
        open_ = tween([(0.0, pose(extra=0.0)), (0.5, pose(extra=0.7, glow=0.6, sq=0.96)), (1.0, pose(extra=1.0, glow=1))], 8)
        close = tween([(0.0, pose(extra=1.0, glow=1)), (0.5, pose(extra=0.4, sq=0.95)), (1.0, pose(extra=0.0))], 8)
        return [("morph1", close, False), ("morph2", open_, False)]
    if i == 3:
        brk = tween([(0.0, pose()), (0.3, pose(lean=-6, glow=1)), (0.6, pose(crack=0.7, sq=0.95, lean=6)),
                     (1.0, pose(crack=1.0, sq=0.9, lean=10))], 8)
        rec = tween([(0.0, pose(crack=1.0, sq=0.9, lean=10)), (0.5, pose(crack=0.5, sq=0.95, glow=0.6)),
                     (1.0, pose(crack=0.0))], 8)
        ini = tween([(0.0, pose()), (0.4, pose(extra=1.0, glow=0.4)), (0.7, pose(extra=1.0, glow=1.0)),
                     (1.0, pose(extra=0.0, glow=0.3))], 8)
        return [("break", brk, False), ("recover", rec, False), ("initiate", ini, False)]
    return []


BOSSES = [dict(sway=0.6), dict(sway=0.8), dict(sway=0.5), dict(sway=0.3)]
KINDS = [PLANTS, BEASTS, HUMANS, MECHS, BOSSES]
NAMES = [["sprout", "thornwhip", "capcluster", "pillar", "snapjaw", "oldtree", "sporebloom"],
         ["wilddog", "boar", "hyena", "bigrat", "hornhog", "greywolf", "ashbear"],
         ["scavenger", "raider", "burglar", "brute", "bomber", "gunner", "chief"],
         ["crawler", "spider", "sentry", "collector", "drone", "tank", "heavy"],
         ["warlord", "venombeast", "incubator", "cabinet"]]


def figure(t, i, p):
    s = KINDS[t][i]
    if t == 0:
        return plant(p, s)
    if t == 1:
        return beast(p, s)
    if t == 2:
        return human(p, s)
    if t == 3:
        return mech(p, s)
    return boss(p, s, i)


def cell_frame(t, i, p, w, h):
    shadow = f'<!--shadow-->{ellipse(w / 2, h - FOOT, w * 0.22, 9, "#3A2C22", opacity=0.22)}<!--/shadow-->'
    return shadow + g(figure(t, i, p), w / 2, h - FOOT)


def mutation_overlay(t, i, w, h):
    """A mutated enemy keeps its figure and wears this: a sickly aura and a few growths around the body."""
    cx, base = w / 2, h - FOOT
    hh = {0: 0.55, 1: 0.35, 2: 0.5, 3: 0.5, 4: 0.6}[t] * h
    out = (f'<radialGradient id="mut" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="{TOXIC}" stop-opacity="0.5"/>'
           f'<stop offset="0.7" stop-color="#7A4E8A" stop-opacity="0.22"/><stop offset="1" stop-color="#7A4E8A" '
           f'stop-opacity="0"/></radialGradient>')
    out += ellipse(cx, base - hh * 0.55, w * 0.36, hh * 0.62, "url(#mut)")
    for k, (dx, dy, r) in enumerate(((-0.16, -0.3, 10), (0.12, -0.55, 8), (-0.05, -0.8, 7), (0.2, -0.2, 6))):
        x, y = cx + dx * w, base + dy * hh
        out += circle(x, y, r, "#8A5E9A", INK, 1.5, opacity=0.9) + circle(x - r * 0.3, y - r * 0.3, r * 0.35, "#D9B8E0")
    return out


def build():
    for t in range(5):
        for i in range(len(KINDS[t])):
            w, h = (BW, BH) if t == 4 else (CW, CH)
            rel = f"World/Enemy/type{t}_{i}"
            sheet = Sheet(rel, w, h, pivot=(0.5, FOOT / h), cols=8, trim=True)
            figure = KINDS[t][i]
            for name in ("idle", "atk", "atk2"):
                fps = 8 if name == "idle" else 12
                sheet.clip(name, [cell_frame(t, i, p, w, h) for p in frames_of(figure, name)], fps=fps, loop=name == "idle")
            if t == 4:
                for name, frames, loop in boss_clips(i):
                    sheet.clip(name, [cell_frame(t, i, p, w, h) for p in frames], fps=10, loop=loop)
            sheet.cell("mutation", mutation_overlay(t, i, w, h))
            sheet.write(post_filter="white", twin=rel + "_flash")


def preview(t, i):
    w, h = (BW, BH) if t == 4 else (CW, CH)
    return cell_frame(t, i, idle()[0], w, h)
