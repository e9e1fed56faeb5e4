"""Clips of the station board's hold actions: rummaging through rubble while the search bar fills, and the
anvil of a hub's forge."""
import random


def effects(lib):
    rng = random.Random(3030)
    fx = {}
    # Searching the ruins (a loop): loose gravel and scrap shifted by hand, soft and earthy, no click at the seam.
    s = lib.silence(1.2)
    for k in range(7):
        lib.add(s, lib.noise(0.16, rng, 600 + 250 * (k % 3), 2.5, 0.07), at=0.05 + 0.16 * k, gain=0.35)
        if k % 2 == 0:
            lib.add(s, lib.pop(260 + 30 * k, 190, 0.06, 0.3, rng=rng), at=0.1 + 0.16 * k, gain=0.3)
    fx["env_searching"] = s
    # The forge of a hub: one ringing strike on an anvil.
    s = lib.silence(0.6)
    lib.add(s, lib.tone(1318.5, 0.5, 0.18, ((1, 1.0), (2.4, 0.5), (3.9, 0.25))), at=0.0, gain=0.45)
    lib.add(s, lib.noise(0.05, rng, 3000, 1.5, 0.02), at=0.0, gain=0.3)
    fx["ui_anvil3"] = s
    return fx
