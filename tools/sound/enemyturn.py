"""Clips of the enemy's turn that no other module makes: the hub boss's rock fall shaking the ground."""
import random


def effects(lib):
    rng = random.Random(2424)
    fx = {}
    # The ground heaves: a long low rumble with stones knocking in it, swelling and dying away.
    s = lib.noise(0.9, rng, 260, 0.5, 0.35, attack=0.08, sweep_to=120)
    lib.add(s, lib.tone(55.0, 0.9, 0.4, ((1, 1.0), (1.5, 0.5), (2.1, 0.2)), sweep_to=38.0), gain=0.9)
    for k in range(5):
        lib.add(s, lib.noise(0.08, rng, 900 + 150 * k, 1.4, 0.025), at=0.12 + 0.13 * k + rng.random() * 0.04, gain=0.35)
    fx["battle_earthquake"] = s
    return fx
