"""The heal of the party's carried health: a soft rising shimmer over a warm low note."""
import random


def effects(lib):
    rng = random.Random(53)
    s = lib.tone(262.0, 0.7, 0.3, ((1, 1.0), (2, 0.25)), attack=0.04)
    for k, f in enumerate((523.0, 659.0, 784.0, 1047.0)):
        lib.add(s, lib.tone(f, 0.4, 0.14, lib.MARIMBA, attack=0.01), at=0.07 * k, gain=0.45)
    lib.add(s, lib.noise(0.5, rng, 7000, 2.0, 0.2, attack=0.08), gain=0.05)
    return {"battle_heal": s}
