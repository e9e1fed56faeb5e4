"""Pictures of the game scene's overlays: the ten celebration emblems and their sunburst, the eight status marks
and their toggle arrows, the speech bubble with its tail, tap arrow and shout burst, and the two emotion icons.
Flat shapes in the look guide's palette with the one warm ink outline."""
import math

from kit import (AMBER, CAPS, EDGE, FOOD, GENERAL, GREEN, INK, MUTED, RED, RUST, SKY, TEAL, TEXT, Sheet, circle,
                 g, line, mix, path, poly, rect, shade, single)

PANEL = "#2B2622"


def star(cx, cy, r_out, r_in, n=5, rot=-90):
    pts = []
    for i in range(2 * n):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(rot + 180 * i / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def medal(body, ring=CAPS):
    """Every emblem sits on the same round plate, so the ten read as one family."""
    return (circle(120, 124, 104, shade(ring, 0.55)) + circle(120, 120, 104, ring, INK, 3)
            + circle(120, 120, 86, mix(ring, SKY, 0.55)) + body)


def blueprint():
    b = rect(62, 70, 116, 100, mix(TEAL, SKY, 0.2), 6, INK, 3)
    for k in range(4):
        b += line(76, 92 + 20 * k, 164, 92 + 20 * k, SKY, 2, opacity=0.6)
    b += path("M84,150 L110,104 L136,132 L158,96", "none", TEXT, 4)
    b += circle(158, 96, 7, CAPS, INK, 2)
    return medal(b)


def skill_card():
    b = g(rect(-42, -58, 84, 116, RUST, 8, INK, 3) + rect(-32, -46, 64, 56, mix(RUST, SKY, 0.6), 4)
          + poly(star(0, -18, 22, 9), CAPS, INK, 2) + rect(-30, 20, 60, 8, TEXT, 3) + rect(-30, 34, 40, 8, TEXT, 3),
          120, 122, rot=-8)
    return medal(b)


def level_up():
    b = poly([(120, 50), (176, 112), (146, 112), (146, 178), (94, 178), (94, 112), (64, 112)], GREEN, INK, 3)
    b += poly([(120, 66), (158, 108), (134, 108), (134, 166), (120, 166)], mix(GREEN, SKY, 0.45))
    return medal(b)


def dungeon():
    b = path("M66,180 L66,104 A54,54 0 0 1 174,104 L174,180 Z", shade(RUST, 0.8), INK, 3)
    b += path("M90,180 L90,112 A30,30 0 0 1 150,112 L150,180 Z", PANEL, INK, 2)
    for k in range(3):
        b += rect(58 + 46 * k, 172, 34, 12, MUTED, 2, INK, 2)
    b += poly(star(120, 134, 18, 8), CAPS, INK, 2)
    return medal(b)


def legendary():
    b = poly(star(120, 118, 72, 32), CAPS, INK, 3) + poly(star(120, 118, 44, 20), mix(CAPS, SKY, 0.6))
    for k in range(4):
        a = math.radians(45 + 90 * k)
        b += circle(120 + 86 * math.cos(a), 118 + 86 * math.sin(a), 6, TEXT)
    return medal(b, ring=AMBER)


def faction():
    b = line(84, 58, 84, 184, INK, 6) + path("M88,62 L168,74 L148,102 L168,130 L88,120 Z", TEAL, INK, 3)
    b += poly(star(122, 94, 16, 7), CAPS, INK, 2)
    return medal(b)


def town():
    b = rect(70, 118, 100, 62, shade(EDGE, 0.85), 4, INK, 3) + poly([(60, 122), (120, 72), (180, 122)], RUST, INK, 3)
    b += rect(108, 144, 24, 36, PANEL, 2) + rect(80, 132, 18, 16, SKY, 2) + rect(142, 132, 18, 16, SKY, 2)
    b += line(120, 72, 120, 46, INK, 3) + poly([(122, 46), (146, 52), (122, 60)], GREEN, INK, 2)
    return medal(b)


def story():
    b = path("M120,78 C100,66 78,66 60,72 L60,170 C78,164 100,164 120,176 Z", TEXT, INK, 3)
    b += path("M120,78 C140,66 162,66 180,72 L180,170 C162,164 140,164 120,176 Z", mix(TEXT, EDGE, 0.4), INK, 3)
    for k in range(3):
        b += line(72, 96 + 20 * k, 110, 100 + 20 * k, MUTED, 2) + line(130, 100 + 20 * k, 168, 96 + 20 * k, MUTED, 2)
    b += path("M150,70 L150,110 L158,102 L166,110 L166,68", RED, INK, 2)
    return medal(b)


def chip():
    b = rect(76, 76, 88, 88, shade(TEAL, 0.7), 8, INK, 3) + rect(94, 94, 52, 52, mix(TEAL, SKY, 0.5), 4, INK, 2)
    for k in range(4):
        for side in range(4):
            x, y = 86 + 22 * k, 76
            seg = [(x, y - 14, x, y)] if side == 0 else [(x, 164, x, 178)] if side == 1 else \
                [(76 - 14, 86 + 22 * k, 76, 86 + 22 * k)] if side == 2 else [(164, 86 + 22 * k, 178, 86 + 22 * k)]
            for x1, y1, x2, y2 in seg:
                b += line(x1, y1, x2, y2, CAPS, 4)
    b += circle(120, 120, 10, CAPS, INK, 2)
    return medal(b)


def hazard():
    b = path("M120,54 L176,76 L170,132 C164,160 144,176 120,188 C96,176 76,160 70,132 L64,76 Z", TEAL, INK, 3)
    b += path("M120,70 L160,86 L156,130 C152,150 138,162 120,172 Z", mix(TEAL, SKY, 0.4))
    b += path("M96,122 L114,142 L148,100", "none", TEXT, 9)
    return medal(b, ring=GREEN)


EMBLEMS = [blueprint, skill_card, level_up, dungeon, legendary, faction, town, story, chip, hazard]


def rays():
    body = ""
    for k in range(16):
        a0, a1 = math.radians(k * 22.5 - 4), math.radians(k * 22.5 + 4)
        body += poly([(320, 320), (320 + 330 * math.cos(a0), 320 + 330 * math.sin(a0)),
                      (320 + 330 * math.cos(a1), 320 + 330 * math.sin(a1))], CAPS, opacity=0.22)
    defs = ('<radialGradient id="glow"><stop offset="0" stop-color="#FFF6E4" stop-opacity="0.75"/>'
            '<stop offset="0.45" stop-color="#E3B341" stop-opacity="0.25"/>'
            '<stop offset="1" stop-color="#E3B341" stop-opacity="0"/></radialGradient>')
    body += circle(320, 320, 320, "url(#glow)")
    return body, defs


def plate(body, colour):
    return circle(48, 50, 40, shade(colour, 0.55)) + circle(48, 48, 40, colour, INK, 3) + body


def marks():
    m = []
    # 0 at a station: a roof over a door.
    m.append(plate(poly([(24, 50), (48, 28), (72, 50)], TEXT, INK, 2) + rect(32, 50, 32, 22, TEXT, 2, INK, 2)
                   + rect(43, 58, 10, 14, INK, 1), TEAL))
    # 1 a visitor: a head and shoulders with a speech dot.
    m.append(plate(circle(44, 40, 11, TEXT, INK, 2) + path("M24,72 C26,56 62,56 64,72 Z", TEXT, INK, 2)
                   + circle(68, 30, 7, CAPS, INK, 2), GENERAL))
    # 2 travel buff: a wing-like arrow.
    m.append(plate(poly([(22, 58), (58, 36), (52, 30), (74, 28), (68, 50), (62, 44), (28, 66)], TEXT, INK, 2), GREEN))
    # 3 hunger: an empty bowl.
    m.append(plate(path("M22,46 L74,46 C72,64 62,72 48,72 C34,72 24,64 22,46 Z", TEXT, INK, 2)
                   + path("M36,38 C34,30 40,26 38,20 M52,38 C50,30 56,26 54,20", "none", MUTED, 3), RED))
    # 4 dig site: a shovel in a mound.
    m.append(plate(path("M20,72 C30,56 66,56 76,72 Z", shade(EDGE, 0.8), INK, 2) + line(58, 22, 44, 56, INK, 4)
                   + poly([(38, 54), (50, 60), (44, 70), (34, 66)], TEXT, INK, 2), AMBER))
    # 5 large object ahead: a crate with a question.
    m.append(plate(rect(26, 34, 44, 36, shade(EDGE, 0.9), 3, INK, 2) + line(26, 52, 70, 52, INK, 2)
                   + line(48, 34, 48, 70, INK, 2) + circle(66, 30, 9, CAPS, INK, 2), RUST))
    # 6 never used; kept blank so every index has a cell.
    m.append(circle(48, 48, 40, MUTED, INK, 2, opacity=0.4))
    # 7 fruit effect: a round fruit with a leaf.
    m.append(plate(circle(48, 54, 20, FOOD, INK, 2) + path("M48,34 C52,24 62,22 66,26 C62,32 54,34 48,34 Z", GREEN, INK, 2), AMBER))
    return m


def arrow(up):
    pts = [(24, 14), (40, 34), (8, 34)] if up else [(24, 34), (40, 14), (8, 14)]
    return poly(pts, TEXT, INK, 2)


def emotions():
    surprise = (circle(48, 48, 40, CAPS, INK, 3) + rect(42, 22, 12, 34, INK, 5) + circle(48, 68, 7, INK))
    puzzled = (circle(48, 48, 40, SKY, INK, 3)
               + path("M34,38 C34,20 62,20 62,36 C62,48 48,48 48,60", "none", INK, 8) + circle(48, 72, 6, INK))
    return [surprise, puzzled]


def build():
    sheet = Sheet("UI/celebration", 240, 240, cols=5)
    for i, emblem in enumerate(EMBLEMS):
        sheet.cell(f"celebration_{i}", emblem())
    sheet.write()

    body, defs = rays()
    single("UI/celebration_rays", 640, 640, body, defs=defs)

    sheet = Sheet("UI/status_marks", 96, 96, cols=8)
    for i, svg in enumerate(marks()):
        sheet.cell(f"mark_{i}", svg)
    sheet.write()

    sheet = Sheet("UI/marks_toggle", 48, 48, cols=2)
    sheet.cell("up", arrow(True))
    sheet.cell("down", arrow(False))
    sheet.write()

    sheet = Sheet("UI/emotions", 96, 96, cols=2)
    for i, svg in enumerate(emotions()):
        sheet.cell(f"emotion_{i}", svg)
    sheet.write()

    # The bubble: a light parchment card, nine-sliced, with its tail, tap arrow and shout burst apart.
    single("UI/bubble", 96, 96, rect(3, 3, 90, 90, "#FFF6E4", 18, INK, 3) + rect(10, 70, 76, 14, mix("#FFF6E4", EDGE, 0.35), 8),
           border=[24, 24, 24, 24])
    single("UI/bubble_tail", 36, 24, path("M2,0 L34,0 L18,22 Z", "#FFF6E4") + path("M2,1 L18,22 L34,1", "none", INK, 3))
    single("UI/tap_arrow", 28, 28, poly([(4, 8), (24, 8), (14, 24)], RUST, INK, 2))
    burst = [(x, 95 + (y - 95) * 0.45) for x, y in star(210, 95, 208, 150, n=14, rot=0)]
    single("UI/bubble_crit", 420, 190, poly(burst, mix(RED, CAPS, 0.35), INK, 3))
