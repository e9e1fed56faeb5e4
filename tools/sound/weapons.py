"""The weapons' clips and the sidestep of a missed attack: "battle_2_" + melee weapon index (swings that land:
blades whoosh and bite, clubs thud), "battle_3_" + ranged weapon index (shots: pistols crack, rifles boom, bows
and slings twang). battle_3_2 and battle_3_11 are made by the modules that first needed them."""
import random


def effects(lib):
    rng = random.Random(3311)
    fx = {}

    def swing(centre, to, bite, thud, dur=0.2):
        s = lib.noise(dur, rng, centre, 1.4, dur / 2.5, attack=0.02, sweep_to=to)
        if thud:
            lib.add(s, lib.tone(thud, 0.18, 0.06, ((1, 1.0), (2.1, 0.3)), sweep_to=thud * 0.6), at=dur * 0.6, gain=0.8)
        if bite:
            lib.add(s, lib.noise(0.06, rng, bite, 3.0, 0.02), at=dur * 0.65, gain=0.6)
        return s

    # Melee: 0 knife .. 14 heavy hammer; lighter weapons swing higher and bite, heavier ones thud.
    for i in range(15):
        heavy = i / 14
        fx["battle_2_" + str(i)] = swing(
            centre=2600 - 1400 * heavy, to=900 - 400 * heavy,
            bite=(4200 - 1800 * heavy) if i % 3 != 2 else None,
            thud=(90 + 120 * (1 - heavy)) if i % 3 != 0 or heavy > 0.5 else None,
            dur=0.16 + 0.1 * heavy)

    def shot(crack, body, tail, twang=None):
        s = lib.noise(0.05, rng, crack, 1.0, 0.012, attack=0.001)
        lib.add(s, lib.tone(body, 0.25, tail, ((1, 1.0), (1.5, 0.4)), sweep_to=body * 0.5), gain=0.7)
        lib.add(s, lib.noise(tail * 3, rng, 600, 0.7, tail), at=0.02, gain=0.4)
        if twang:
            lib.add(s, lib.tone(twang, 0.3, 0.09, ((1, 1.0), (2, 0.5), (3, 0.2)), sweep_to=twang * 0.97), gain=0.6)
        return s

    # Ranged: 0 sling .. 17 heavy launcher.
    for i in range(18):
        if i in (2, 11):
            continue
        weight = i / 17
        fx["battle_3_" + str(i)] = shot(
            crack=4800 - 2600 * weight, body=160 - 90 * weight, tail=0.04 + 0.12 * weight,
            twang=(330 + 40 * i) if i % 4 == 0 else None)

    # The enemy sidesteps a blow: a quick cloth whoosh that falls away.
    fx["battle_dodge"] = lib.noise(0.22, rng, 2200, 1.1, 0.08, attack=0.015, sweep_to=700)
    return fx
