"""Clips of the cards and their growth: a card picked up, the carousel swept up, the barrack's simulator."""
import random


def effects(lib):
    rng = random.Random(71)
    fx = {}

    # A card picked up from the collection: a dry paper flick.
    s = lib.noise(0.09, rng, 3800, 2.5, 0.035, attack=0.002, sweep_to=5200)
    lib.add(s, lib.tone(660.0, 0.06, 0.02, lib.WOOD, attack=0.002), at=0.01, gain=0.4)
    fx["ui_dragcard2"] = s

    # The centre card swept up out of the deck: a rising whoosh.
    fx["ui_slide2"] = lib.noise(0.28, rng, 900, 1.4, 0.12, attack=0.02, sweep_to=3600)

    # The barrack's simulator powering up or down: a low hum that swells, with a soft electric crackle.
    s = lib.tone(110.0, 0.55, 0.3, ((1, 1.0), (2.0, 0.5), (3.0, 0.2)), sweep_to=165.0, attack=0.12)
    lib.add(s, lib.noise(0.4, rng, 4200, 4, 0.2, attack=0.05), at=0.08, gain=0.18)
    fx["env_simulate2"] = s
    return fx
