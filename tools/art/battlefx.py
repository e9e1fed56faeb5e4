"""The battle's own pictures besides the enemies: the hit and skill effects, the cabinet of the cabinet boss, the
dungeon trait badges and the plate's star.

Effects are a few shapes (a burst, rising arrows, a dome, a cross, rings, shards, flames, bubbles, waves), each a
clip whose frames follow one shape through a table of growth and fade, tinted per effect: the battle names 14 hit
effects and 62 skill effects by number, and each number is one of these shapes in one colour, so the player
learns a colour and a shape (green rising arrows: buffed; purple falling ones: weakened) rather than 76 drawings.
"""
import math

from kit import (INK, RUST, TEAL, AMBER, GREEN, RED, CAPS, GENERAL, MUTED, EDGE, circle, ellipse, g, line, path, poly,
                 rect, shade, mix, Sheet, f2, rng_for)

FX = 256
FRAMES = 6
PURPLE, WHITE, STONE, LEAF, STEAM = "#8A5E9A", "#FFF6E4", "#9C8F7E", "#7E9B4A", "#D9D2C6"


def burst(t, col, n=8, r0=20, r1=100, seed="b"):
    r = rng_for(seed)
    out = circle(FX / 2, FX / 2, r0 + (r1 * 0.55) * t, mix(col, WHITE, 0.5), opacity=max(0, 0.9 - t))
    for k in range(n):
        a = 2 * math.pi * k / n + r.uniform(-0.2, 0.2)
        rr = r0 + (r1 - r0) * t
        x, y = FX / 2 + math.cos(a) * rr, FX / 2 + math.sin(a) * rr
        x2, y2 = FX / 2 + math.cos(a) * rr * 0.55, FX / 2 + math.sin(a) * rr * 0.55
        out += line(x2, y2, x, y, col, 10 * (1 - t) + 2, opacity=max(0.0, 1 - t))
    return out


def slash(t, col, marks=3):
    out = ""
    for k in range(marks):
        o = (k - (marks - 1) / 2) * 26
        p = min(1.0, t * 2.2)
        x0, y0 = 60 + o, 40
        x1, y1 = x0 + (140) * p, y0 + 170 * p
        out += line(x0, y0, x1, y1, col, 12 * (1 - t) + 3, opacity=max(0.0, 1.1 - t))
        out += line(x0, y0, x1, y1, WHITE, 4 * (1 - t) + 1, opacity=max(0.0, 1 - t))
    return out


def flame(t, col):
    out = ""
    for k in range(5):
        x = 70 + k * 28
        h = 60 + 60 * math.sin(math.pi * min(1, t * 1.3)) * (0.7 + 0.3 * ((k * 7) % 3) / 2)
        out += path(f"M{x - 18},{200} Q{x - 20},{200 - h * 0.6} {x},{200 - h} Q{x + 20},{200 - h * 0.6} {x + 18},200 Z",
                    col, opacity=max(0.0, 1 - t * 0.8))
        out += path(f"M{x - 8},{200} Q{x - 8},{200 - h * 0.4} {x},{200 - h * 0.6} Q{x + 8},{200 - h * 0.4} {x + 8},200 Z",
                    "#FFE9B0", opacity=max(0.0, 1 - t))
    return out


def arrows(t, col, up=True):
    out = ""
    for k, (x, d) in enumerate(((70, 0.0), (128, 0.2), (186, 0.1))):
        u = min(1.0, max(0.0, t * 1.2 - d))
        y = (190 - 120 * u) if up else (60 + 120 * u)
        s = 1 if up else -1
        shape = poly([(x - 20, y + 10 * s), (x, y - 18 * s), (x + 20, y + 10 * s), (x + 8, y + 10 * s), (x + 8, y + 34 * s),
                      (x - 8, y + 34 * s), (x - 8, y + 10 * s)], col, INK, 2, opacity=max(0.0, 1 - u * 0.9))
        out += shape
    return out


def dome(t, col):
    r = 60 + 50 * min(1, t * 2)
    return (path(f"M{FX / 2 - r},200 A{r},{r} 0 0 1 {FX / 2 + r},200 Z", col, opacity=0.35 * (1.2 - t)) +
            path(f"M{FX / 2 - r},200 A{r},{r} 0 0 1 {FX / 2 + r},200", "none", mix(col, WHITE, 0.4), 5, opacity=1.1 - t))


def cross(t, col):
    out = ""
    for k, (x, y, s) in enumerate(((128, 128, 1.0), (70, 170, 0.5), (190, 90, 0.6), (180, 190, 0.4))):
        u = min(1.0, max(0.0, t * 1.4 - k * 0.1))
        yy = y - 50 * u
        a = 30 * s
        out += g(rect(-a * 0.33, -a, a * 0.66, a * 2, col, 4, INK, 2) + rect(-a, -a * 0.33, a * 2, a * 0.66, col, 4, INK, 2),
                 x, yy, opacity=max(0.0, 1 - u))
    return out


def rings(t, col):
    return "".join(circle(FX / 2, FX / 2, 20 + 100 * min(1, t + k * 0.2), "none", col, 8 * (1 - t) + 2)
                   .replace('fill="none"', 'fill="none" opacity="%s"' % f2(max(0.0, 1 - t - k * 0.15)))
                   for k in range(3))


def shards(t, col, seed="s"):
    r = rng_for(seed)
    out = ""
    for k in range(9):
        a = r.uniform(0, 2 * math.pi)
        d = 20 + 100 * t * r.uniform(0.6, 1.0)
        x, y = FX / 2 + math.cos(a) * d, FX / 2 + math.sin(a) * d + 40 * t * t
        s = r.uniform(8, 16)
        out += g(poly([(-s, 0), (0, -s * 0.6), (s * 0.8, s * 0.3)], col, INK, 1.5), x, y, rot=a * 57 + t * 200,
                 opacity=max(0.0, 1 - t * 0.9))
    return out


def bubbles(t, col, seed="u"):
    r = rng_for(seed)
    out = ""
    for k in range(8):
        x = r.uniform(50, 206)
        y = 210 - (150 * t + r.uniform(0, 40)) * r.uniform(0.7, 1.0)
        rr = r.uniform(8, 18) * (0.6 + t)
        out += circle(x, y, rr, mix(col, WHITE, 0.3), INK, 1.5, opacity=max(0.0, 1 - t)) + \
            circle(x - rr * 0.3, y - rr * 0.3, rr * 0.25, WHITE, opacity=max(0.0, 1 - t))
    return out


def waves(t, col):
    out = ""
    for k in range(3):
        r = 30 + 90 * min(1, t + k * 0.18)
        out += path(f"M{FX / 2 - r * 0.3},{FX / 2 - r * 0.8} A{r},{r} 0 0 1 {FX / 2 - r * 0.3},{FX / 2 + r * 0.8}",
                    "none", col, 8, opacity=max(0.0, 1 - t - k * 0.1))
        out += path(f"M{FX / 2 + r * 0.3},{FX / 2 - r * 0.8} A{r},{r} 0 0 0 {FX / 2 + r * 0.3},{FX / 2 + r * 0.8}",
                    "none", col, 8, opacity=max(0.0, 1 - t - k * 0.1))
    return out


def stars(t, col):
    out = ""
    for k in range(4):
        a = 2 * math.pi * k / 4 + t * 4
        x, y = FX / 2 + math.cos(a) * 60, 80 + math.sin(a) * 18
        pts = [(x + math.cos(j * math.pi / 5 - math.pi / 2) * (14 if j % 2 == 0 else 6),
                y + math.sin(j * math.pi / 5 - math.pi / 2) * (14 if j % 2 == 0 else 6)) for j in range(10)]
        out += poly(pts, col, INK, 1.5, opacity=max(0.0, 1.1 - t))
    return out


def leaves(t, col, seed="l"):
    r = rng_for(seed)
    out = ""
    for k in range(7):
        a = r.uniform(0, 2 * math.pi)
        d = 30 + 90 * t
        x, y = FX / 2 + math.cos(a) * d, FX / 2 + math.sin(a) * d
        out += g(path("M0,0 Q10,-8 24,0 Q10,8 0,0 Z", col, INK, 1.5), x, y, rot=a * 57 + 90 * t,
                 opacity=max(0.0, 1 - t))
    return out


def puff(t, col, seed="p"):
    r = rng_for(seed)
    out = ""
    for k in range(6):
        x = FX / 2 + r.uniform(-70, 70) * (0.5 + t)
        y = 190 - r.uniform(20, 120) * t
        out += circle(x, y, 20 + 30 * t, col, opacity=max(0.0, 0.8 - t * 0.8))
    return out


def rocks(t, col, seed="r"):
    r = rng_for(seed)
    out = ""
    for k in range(5):
        x = r.uniform(50, 206)
        y = -20 + 230 * min(1, t * 1.4 + r.uniform(0, 0.3))
        s = r.uniform(14, 24)
        out += poly([(x - s, y), (x - s * 0.3, y - s * 0.8), (x + s, y - s * 0.4), (x + s * 0.7, y + s * 0.6),
                     (x - s * 0.5, y + s * 0.7)], col, INK, 2, opacity=max(0.0, 1.2 - t))
    return out


def skull(t, col):
    s = 1 + 0.3 * math.sin(math.pi * t)
    body = ellipse(0, -6, 34, 30, col, INK, 2.5) + rect(-18, 14, 36, 18, col, 4, INK, 2.5) + \
        ellipse(-12, -6, 8, 9, INK) + ellipse(12, -6, 8, 9, INK)
    return g(body, FX / 2, FX / 2, sx=s, sy=s, opacity=max(0.0, 1.1 - t))


SHAPES = {"burst": burst, "slash": slash, "flame": flame, "up": lambda t, c: arrows(t, c, True),
          "down": lambda t, c: arrows(t, c, False), "dome": dome, "cross": cross, "rings": rings, "shards": shards,
          "bubbles": bubbles, "waves": waves, "stars": stars, "leaves": leaves, "puff": puff, "rocks": rocks,
          "skull": skull}

# The hit effects by number: what lands on the one who is hit.
HITS = [("burst", "#F3EAD8"), ("slash", RED), ("burst", AMBER), ("flame", RUST), ("shards", "#BFF3EC"),
        ("burst", RUST), ("slash", "#F3EAD8"), ("burst", "#FFF6E4"), ("rings", AMBER), ("slash", "#E8DCC4"),
        ("rocks", STONE), ("flame", AMBER), ("slash", "#A8413A"), ("skull", MUTED)]

# The skill effects by number, grouped by what they mean (the sound of each number follows the same groups).
SKILL_KIND = {}
for i in (0, 19, 20, 23, 24, 25, 46, 47, 48):
    SKILL_KIND[i] = ("up", RUST)              # attack up
for i in (1, 3, 5, 7, 42):
    SKILL_KIND[i] = ("down", PURPLE)          # weakened
for i in (2, 34, 51):
    SKILL_KIND[i] = ("dome", TEAL)            # shield, barrier
for i in (4, 13, 21, 22, 31, 41, 49, 57):
    SKILL_KIND[i] = ("up", GREEN)             # buffed
for i in (6, 54):
    SKILL_KIND[i] = ("cross", GREEN)          # healed
for i in (8, 9, 12):
    SKILL_KIND[i] = ("bubbles", "#BFE3EC")    # soda
SKILL_KIND[10] = ("burst", RUST)               # landmine
SKILL_KIND[11] = ("stars", CAPS)               # dazed
for i in (14, 15, 16, 17, 43):
    SKILL_KIND[i] = ("burst", AMBER)          # strong
for i in (18, 32):
    SKILL_KIND[i] = ("dome", GENERAL)         # block
for i in (26, 27, 45):
    SKILL_KIND[i] = ("waves", EDGE)           # bark, howl
for i in (28, 36):
    SKILL_KIND[i] = ("rings", CAPS)           # endure
SKILL_KIND[29] = ("rings", TEAL)
SKILL_KIND[30] = ("leaves", LEAF)
SKILL_KIND[33] = ("rings", MUTED)
for i in (35, 37, 39):
    SKILL_KIND[i] = ("puff", STEAM)           # steam
SKILL_KIND[38] = ("burst", RED)                # explosion
SKILL_KIND[40] = ("rings", "#FFF6E4")          # flash
SKILL_KIND[44] = ("rocks", STONE)              # rockfall
SKILL_KIND[50] = ("shards", EDGE)              # gear broken
for i in (52, 53):
    SKILL_KIND[i] = ("burst", TEAL)           # special
SKILL_KIND[55] = ("skull", MUTED)              # fatigue
SKILL_KIND[56] = ("down", RED)                 # downward
SKILL_KIND[58] = ("bubbles", "#9BC15A")        # acid
for i in (59, 60, 61):
    SKILL_KIND[i] = ("slash", "#A8413A")      # bleeding
SKILLS = [SKILL_KIND.get(i, ("rings", MUTED)) for i in range(62)]


def effect_sheets(folder, table, prefix):
    """One small sheet per effect, so a battle loads only the effects it shows."""
    for n, (shape, col) in enumerate(table):
        sheet = Sheet(f"{folder}/{prefix}{n}", FX, FX, pivot=(0.5, 0.5), cols=FRAMES, trim=True)
        draw = SHAPES[shape]
        sheet.clip(f"{prefix}{n}", [draw(k / (FRAMES - 1) * 0.95, col) for k in range(FRAMES)], fps=12, loop=False)
        sheet.write()


def cabinet():
    """The cabinet of the cabinet boss: a locker on legs with a round counter window; "key" rattles its door."""
    w, h = 200, 240

    def draw(rattle=0.0, lamp=0.0):
        cx, base = w / 2, h - 12
        body = rect(cx - 56, base - 170, 112, 160, "#6A5A48", 8, INK, 2.4)
        body += line(cx - 40, base - 10, cx - 44, base, INK, 6) + line(cx + 40, base - 10, cx + 44, base, INK, 6)
        door = rect(-50, 0, 100, 150, "#7E6A56", 6, INK, 2) + circle(36, 76, 5, CAPS, INK, 1.5)
        body += g(door, cx - 50 + rattle * 4, base - 165, rot=rattle * 3)
        body += circle(cx, base - 200, 30, "#2B2622", EDGE, 3) + circle(cx, base - 200, 24, mix("#2B2622", AMBER, lamp * 0.5))
        body += line(cx, base - 170, cx, base - 176, INK, 6)
        return f'<!--shadow-->{ellipse(cx, base, 62, 8, "#3A2C22", opacity=0.22)}<!--/shadow-->' + body

    sheet = Sheet("World/Battle/cabinet", w, h, pivot=(0.5, 12 / h), trim=True)
    sheet.clip("idle", [draw()], fps=1, loop=True)
    sheet.clip("key", [draw(r, l) for r, l in ((1, 1), (-1, 0.8), (0.6, 0.6), (-0.3, 0.3), (0, 0))], fps=12, loop=False)
    sheet.write()


def trait_badges():
    """The dungeon trait badge, one picture per enemy kind (cell k + 1 for kind k; cell 0 the empty frame)."""
    sheet = Sheet("Skill/dungeon_trait", 96, 96, pivot=(0.5, 0.5), cols=6)
    glyphs = [
        "",
        path("M48,78 L48,40 M48,52 Q30,46 26,30 Q44,30 48,46 M48,46 Q62,28 74,30 Q70,46 48,52", "none", "#F3EAD8", 6),
        path("M24,66 Q30,40 48,38 Q66,40 72,66 M36,36 L30,22 M60,36 L66,22", "none", "#F3EAD8", 6),
        circle(48, 36, 12, "#F3EAD8") + path("M26,78 Q30,52 48,52 Q66,52 70,78 Z", "#F3EAD8"),
        rect(24, 30, 48, 36, "#F3EAD8", 6) + circle(58, 48, 7, "#2B2622") + rect(30, 68, 36, 8, "#F3EAD8", 3),
        poly([(48, 16), (56, 38), (80, 38), (60, 52), (68, 76), (48, 62), (28, 76), (36, 52), (16, 38), (40, 38)],
             "#F3EAD8"),
    ]
    for k, gl in enumerate(glyphs):
        face = circle(48, 48, 42, "#2B2622", EDGE, 3) + circle(48, 48, 36, "none", "#6E5640", 2) + gl
        sheet.cell(f"dungeon_trait_{k}", face)
    sheet.write()


def plate_star():
    sheet = Sheet("UI/Battle/star", 48, 48, pivot=(0.5, 0.5), cols=2)
    pts = [(24 + math.cos(j * math.pi / 5 - math.pi / 2) * (20 if j % 2 == 0 else 8.5),
            25 + math.sin(j * math.pi / 5 - math.pi / 2) * (20 if j % 2 == 0 else 8.5)) for j in range(10)]
    sheet.cell("star_on", poly(pts, CAPS, INK, 2.5))
    sheet.cell("star_off", poly(pts, "#4A423B", "#6E5640", 2))
    sheet.write()


def build():
    effect_sheets("World/Battle/Effects", HITS, "hit")
    effect_sheets("World/Battle/Effects", SKILLS, "skill")
    cabinet()
    trait_badges()
    plate_star()
