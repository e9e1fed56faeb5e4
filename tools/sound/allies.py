"""Clips of the player's allies in battle: the auto gun's drill as its legs bite into the ground (its shot, set-down
and build are the battle's and the map's clips)."""
import random


def effects(lib):
    rng = random.Random(44)
    fx = {}

    # A short power drill: a buzzing whine that rises, with grit under it.
    s = lib.silence(0.0)
    for k in range(6):
        lib.add(s, lib.tone(420.0 + 60 * k, 0.08, 0.03, ((1, 1.0), (2, 0.5), (3, 0.3)), attack=0.004), at=0.07 * k, gain=0.4)
        lib.add(s, lib.noise(0.08, rng, 2400 + 200 * k, 1.2, 0.03, attack=0.004), at=0.07 * k, gain=0.3)
    fx["ui_drill"] = s
    return fx
