"""Clips of the battle's hand: dealing, a redraw, a card landing, and the refusal when stamina is short."""
import random


def effects(lib):
    rng = random.Random(2207)
    fx = {}
    # A hand dealt: three quick paper flicks rising a little.
    s = lib.silence(0.3)
    for i, at in enumerate((0.0, 0.06, 0.12)):
        lib.add(s, lib.noise(0.07, rng, 3200 + 400 * i, 2.5, 0.03), at=at, gain=0.5)
    fx["env_pick5"] = s
    # A redraw or boost mode switched on plays the pickup's "env_pick3" of the main set; its draws stay here so the
    # clips after it keep their sound.
    s = lib.noise(0.22, rng, 1800, 1.2, 0.12, attack=0.03, sweep_to=3400)
    lib.add(s, lib.pop(900, 700, 0.05, 0.3, rng=rng), at=0.16, gain=0.6)
    # Not enough stamina: a dull, low double knock.
    s = lib.pop(220, 170, 0.09, 0.5, rng=rng)
    lib.add(s, lib.pop(180, 140, 0.1, 0.5, rng=rng), at=0.12, gain=0.8)
    fx["env_fail2"] = s
    # A card lands on the field: a punchy low thump with a bright edge.
    s = lib.tone(110.0, 0.3, 0.09, ((1, 1.0), (2, 0.35)), sweep_to=70.0)
    lib.add(s, lib.noise(0.08, rng, 2600, 1.5, 0.03), gain=0.45)
    fx["battle_deploycard"] = s
    return fx
