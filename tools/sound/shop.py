"""Clips of the town's business: an item dropped in the bin, the depot's big handle and its machine pouring out."""
import random


def effects(lib):
    rng = random.Random(53)
    fx = {}

    # An item dropped in the bin: a hollow tin knock with a short rattle.
    s = lib.tone(210.0, 0.18, 0.06, ((1, 1.0), (2.4, 0.35), (4.1, 0.12)), sweep_to=170.0, attack=0.002)
    lib.add(s, lib.noise(0.08, rng, 2600, 3, 0.03, attack=0.002), at=0.02, gain=0.25)
    fx["ui_pop4"] = s

    # The depot's handle thrown: a heavy ratchet of clicks and a deep lever clunk.
    s = lib.silence(0.0)
    for k in range(5):
        lib.add(s, lib.noise(0.03, rng, 3000 - 250 * k, 6, 0.01, attack=0.001), at=0.035 * k, gain=0.4)
    lib.add(s, lib.tone(95.0, 0.35, 0.12, ((1, 1.0), (2.2, 0.4)), sweep_to=70.0, attack=0.004), at=0.18, gain=0.9)
    fx["ui_bighandle"] = s

    # The machine's mouth opens and the pulls pour out: a burst of air and three tumbling knocks.
    s = lib.noise(0.35, rng, 900, 1.2, 0.15, attack=0.01, sweep_to=2400)
    for k, f in enumerate((330.0, 392.0, 523.0)):
        lib.add(s, lib.tone(f, 0.2, 0.07, lib.WOOD, attack=0.002), at=0.12 + 0.09 * k, gain=0.6)
    fx["ui_reward5"] = s
    return fx
