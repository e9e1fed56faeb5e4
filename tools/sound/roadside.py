"""Clips of the world around the journey: the travellers' greetings, the merchant's trade, a torn ticket."""
import random


def effects(lib):
    rng = random.Random(3118)
    fx = {}
    # Each traveller greets with a short two-note call of its own pitch and timbre.
    calls = [(392.0, 523.3, lib.WOOD), (261.6, 329.6, lib.MARIMBA), (523.3, 659.3, lib.MARIMBA),
             (440.0, 587.3, lib.WOOD), (329.6, 392.0, lib.MARIMBA),
             # the travelling merchant (index 5)
             (293.7, 440.0, lib.WOOD)]
    for i, (a, b, timbre) in enumerate(calls):
        s = lib.silence(0.5)
        lib.add(s, lib.tone(a, 0.2, 0.09, timbre), at=0.0, gain=0.5)
        lib.add(s, lib.tone(b, 0.28, 0.12, timbre), at=0.13, gain=0.45)
        fx["env_traveler" + str(i)] = s
    # A new piece of road knowledge: three rising soft notes.
    s = lib.silence(0.6)
    for k, f in enumerate((587.3, 740.0, 880.0)):
        lib.add(s, lib.tone(f, 0.22, 0.1, lib.MARIMBA), at=0.08 * k, gain=0.4)
    fx["env_newinfo"] = s
    # The trade struck: coins clink twice.
    s = lib.silence(0.45)
    lib.add(s, lib.tone(2093.0, 0.12, 0.05, ((1, 1.0), (2.76, 0.4))), at=0.0, gain=0.35)
    lib.add(s, lib.tone(2637.0, 0.16, 0.06, ((1, 1.0), (2.76, 0.4))), at=0.09, gain=0.3)
    fx["ui_trade"] = s
    # Goods change hands: a soft thud of a bundle and one coin.
    s = lib.pop(220, 160, 0.1, 0.4, rng=rng)
    lib.add(s, lib.tone(1760.0, 0.14, 0.06, ((1, 1.0), (2.76, 0.35))), at=0.06, gain=0.3)
    fx["ui_trade2"] = s
    # Walking on without a deal: a low falling note.
    fx["ui_notsave"] = lib.tone(330.0, 0.3, 0.12, lib.WOOD, sweep_to=247.0)
    # A paper ticket torn: a quick band of noise sweeping up.
    fx["ui_rippaper"] = lib.noise(0.22, rng, 2400, 2.0, 0.08, sweep_to=5200)
    return fx
