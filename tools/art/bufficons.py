"""Pictures of the battle's buff rows: one type picture per icontype (0 damage, 1 critical and hit, 2 defence,
3 dodge, 4 speed, 5 damage over time and other harm) and the debuff mark laid over an icon whose amount is below 0.
Flat round plates in the look guide's palette with the one warm ink outline, drawn for 64 px cells."""
from kit import AMBER, CAPS, GENERAL, GREEN, INK, RED, RUST, TEAL, TEXT, Sheet, circle, line, path, poly, shade


def plate(body, colour):
    return circle(32, 33, 27, shade(colour, 0.55)) + circle(32, 32, 27, colour, INK, 2.5) + body


def damage():
    # A blade pointing up with its guard.
    blade = poly([(32, 12), (38, 20), (36, 40), (28, 40), (26, 20)], TEXT, INK, 2)
    guard = poly([(20, 40), (44, 40), (44, 45), (20, 45)], CAPS, INK, 2)
    return plate(blade + guard + line(32, 45, 32, 53, INK, 5), RUST)


def critical():
    # A target with a burst at its centre.
    rings = circle(32, 32, 17, "none", TEXT, 3) + circle(32, 32, 9, "none", TEXT, 3)
    cross = line(32, 9, 32, 19, TEXT, 3) + line(32, 45, 32, 55, TEXT, 3) + line(9, 32, 19, 32, TEXT, 3) + line(45, 32, 55, 32, TEXT, 3)
    return plate(rings + cross + circle(32, 32, 4, CAPS, INK, 1.5), AMBER)


def defence():
    shield = path("M32,12 L48,18 C48,34 42,46 32,52 C22,46 16,34 16,18 Z", TEXT, INK, 2)
    return plate(shield + path("M32,18 L42,22 C42,33 38,41 32,45 Z", shade(TEXT, 0.85)), TEAL)


def dodge():
    # Two swept strokes: something slipping aside.
    strokes = path("M16,40 C24,22 40,18 50,20", "none", TEXT, 5) + path("M18,48 C28,34 40,32 48,33", "none", TEXT, 4)
    return plate(strokes + circle(50, 20, 4, TEXT, INK, 1.5), shade(GENERAL, 0.75))


def speed():
    bolt = poly([(36, 10), (20, 36), (31, 36), (26, 54), (44, 26), (33, 26)], CAPS, INK, 2)
    return plate(bolt, GREEN)


def harm():
    # A falling drop of venom.
    drop = path("M32,12 C38,24 46,30 46,40 C46,48 40,53 32,53 C24,53 18,48 18,40 C18,30 26,24 32,12 Z", shade(GREEN, 0.8), INK, 2)
    return plate(drop + circle(27, 40, 4, TEXT, opacity=0.7), RED)


def debuff_mark():
    # A small red arrow pointing down, at the icon's lower right.
    return circle(50, 50, 11, RED, INK, 2) + poly([(44, 46), (56, 46), (50, 56)], TEXT, INK, 1.5)


TYPES = [damage, critical, defence, dodge, speed, harm]


def build():
    sheet = Sheet("UI/Battle/buff_icons", 64, 64, cols=7)
    for i, picture in enumerate(TYPES):
        sheet.cell(f"buff_type_{i}", picture())
    sheet.cell("buff_debuff", debuff_mark())
    sheet.write()
