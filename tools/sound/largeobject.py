"""Clips of the large object on the road: rummaging through it and the hammer on an anvil (its arrival and the
rock striking it are the excavation's and the battle's clips)."""
import random


def effects(lib):
    rng = random.Random(61)
    fx = {}

    # Rummaging: a few scuffs and clinks over a second and a half.
    s = lib.silence(0.0)
    for k in range(7):
        lib.add(s, lib.noise(0.12, rng, 1800 + 300 * (k % 3), 1.4, 0.05, attack=0.01), at=0.2 * k, gain=0.5)
        if k % 2:
            lib.add(s, lib.tone(1400.0 + 120 * k, 0.12, 0.04, lib.WOOD, attack=0.002), at=0.2 * k + 0.05, gain=0.35)
    fx["env_searching2"] = s

    # Two hammer strikes on an anvil.
    s = lib.silence(0.0)
    for k in range(2):
        lib.add(s, lib.tone(1320.0, 0.5, 0.2, ((1, 1.0), (2.76, 0.4), (5.4, 0.15)), attack=0.001), at=0.28 * k, gain=0.6)
        lib.add(s, lib.noise(0.05, rng, 4000, 1.5, 0.015, attack=0.001), at=0.28 * k, gain=0.5)
    fx["ui_anvil"] = s
    return fx
