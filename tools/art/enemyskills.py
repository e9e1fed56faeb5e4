"""Faces of the cards the enemy plays: one per action (two attacks, two defences, two assists) of each of the four
enemy types, and one per action kind of each of the four bosses. A square face in the type's colour with a glyph
for the action; the look guide's palette and ink outline, drawn for 96 px cells."""
from kit import AMBER, CAPS, GREEN, INK, RED, RUST, TEAL, TEXT, Sheet, circle, line, path, poly, rect, shade

TYPE_COLOURS = [GREEN, RUST, AMBER, TEAL]
BOSS_COLOURS = [RED, shade(GREEN, 0.7), shade(RUST, 0.8), shade(TEAL, 0.7)]


def face(colour, glyph):
    return (rect(4, 6, 88, 86, shade(colour, 0.55), 14) + rect(4, 4, 88, 86, colour, 14, INK, 3)
            + rect(12, 12, 72, 70, shade(colour, 1.25), 10) + glyph)


def slash(heavy):
    body = path("M26,70 C40,52 56,36 72,22", "none", TEXT, 9 if heavy else 6) + path("M26,70 C40,52 56,36 72,22", "none", INK, 2)
    if heavy:
        body += path("M34,76 C48,60 62,46 76,36", "none", TEXT, 6) + path("M34,76 C48,60 62,46 76,36", "none", INK, 2)
    return body


def shield(plus):
    body = path("M48,18 L70,26 C70,50 62,66 48,74 C34,66 26,50 26,26 Z", TEXT, INK, 2.5)
    if plus:
        body += line(48, 34, 48, 58, shade(TEAL, 0.8), 6) + line(36, 46, 60, 46, shade(TEAL, 0.8), 6)
    return body


def rise():
    return poly([(48, 16), (70, 44), (56, 44), (56, 74), (40, 74), (40, 44), (26, 44)], CAPS, INK, 2.5)


def mend():
    return (path("M48,74 C20,56 20,30 36,26 C44,24 48,32 48,36 C48,32 52,24 60,26 C76,30 76,56 48,74 Z", TEXT, INK, 2.5)
            + circle(48, 46, 6, RED, INK, 1.5))


GLYPHS = [lambda: slash(False), lambda: slash(True), lambda: shield(False), lambda: shield(True), rise, mend]


def build():
    sheet = Sheet("Skill/enemy_skills", 96, 96, cols=6)
    for enemytype, colour in enumerate(TYPE_COLOURS):
        for action, glyph in enumerate(GLYPHS):
            sheet.cell(f"enemy_skill_{action + 6 * enemytype}", face(colour, glyph()))
    sheet.write()

    sheet = Sheet("Skill/boss_skills", 96, 96, cols=3)
    for boss, colour in enumerate(BOSS_COLOURS):
        for kind in range(3):
            sheet.cell(f"boss_skill_{3 * boss + kind}", face(colour, GLYPHS[[1, 3, 4][kind]]()))
    sheet.write()
