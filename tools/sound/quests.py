"""Clips of the quest scenes and the journal: the depot keeper's rising charge, and a journal page leafed over."""
import math
import random


def effects(lib):
    rng = random.Random(4747)
    fx = {}
    # A machine gathering power for a second and a half: a hum that climbs, a whine over it, crackle near the top.
    s = lib.silence(1.5)
    lib.add(s, lib.tone(110.0, 1.5, 3.0, ((1, 1.0), (2, 0.5), (3, 0.25)), sweep_to=330.0, attack=0.3), gain=0.5)
    lib.add(s, lib.tone(660.0, 1.4, 3.0, ((1, 1.0),), sweep_to=1760.0, attack=0.6), at=0.1, gain=0.18)
    for k in range(6):
        lib.add(s, lib.noise(0.05, rng, 3500, 3, 0.015), at=0.8 + 0.11 * k, gain=0.25)
    fx["battle_charging"] = s
    # A journal leaf turned over: a longer, softer brush than a map's page, then the leaf landing.
    s = lib.noise(0.28, rng, 2200, 1.0, 0.09, attack=0.02, sweep_to=1200,
                  amp_mod=lambda t: 0.55 + 0.45 * abs(math.sin(2 * math.pi * 7 * t)))
    lib.add(s, lib.noise(0.06, rng, 900, 2, 0.02), at=0.24, gain=0.5)
    fx["ui_paperpage2"] = s
    return fx
