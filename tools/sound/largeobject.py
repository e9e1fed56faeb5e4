"""Clips of the large object on the road: the arrival sting, rummaging through it, a rock striking metal, and the
hammer on an anvil."""
import random


def effects(lib):
    rng = random.Random(61)
    fx = {}

    # The arrival: a low swell under a hollow two-note call.
    s = lib.noise(1.0, rng, 300, 1.2, 0.45, attack=0.3)
    lib.add(s, lib.tone(196.0, 1.0, 0.5, ((1, 1.0), (2, 0.3)), attack=0.15), gain=0.6)
    lib.add(s, lib.tone(262.0, 0.8, 0.4, ((1, 1.0), (3, 0.15)), attack=0.05), at=0.35, gain=0.45)
    fx["env_enterdungeon"] = s

    # Rummaging: a few scuffs and clinks over a second and a half.
    s = lib.silence(0.0)
    for k in range(7):
        lib.add(s, lib.noise(0.12, rng, 1800 + 300 * (k % 3), 1.4, 0.05, attack=0.01), at=0.2 * k, gain=0.5)
        if k % 2:
            lib.add(s, lib.tone(1400.0 + 120 * k, 0.12, 0.04, lib.WOOD, attack=0.002), at=0.2 * k + 0.05, gain=0.35)
    fx["env_searching2"] = s

    # A rock on a metal hull: a dull knock with a ringing tail.
    s = lib.tone(140.0, 0.25, 0.08, ((1, 1.0), (1.7, 0.4)), sweep_to=90.0, attack=0.002)
    lib.add(s, lib.tone(620.0, 0.6, 0.25, ((1, 1.0), (2.3, 0.3), (4.1, 0.1))), at=0.01, gain=0.35)
    lib.add(s, lib.noise(0.1, rng, 2500, 1.0, 0.03, attack=0.001), gain=0.5)
    fx["battle_rockhit"] = s

    # Two hammer strikes on an anvil.
    s = lib.silence(0.0)
    for k in range(2):
        lib.add(s, lib.tone(1320.0, 0.5, 0.2, ((1, 1.0), (2.76, 0.4), (5.4, 0.15)), attack=0.001), at=0.28 * k, gain=0.6)
        lib.add(s, lib.noise(0.05, rng, 4000, 1.5, 0.015, attack=0.001), at=0.28 * k, gain=0.5)
    fx["ui_anvil"] = s
    return fx
