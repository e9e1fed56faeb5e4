"""Clips of the world map and the signal: the gauge going down or up, a dungeon found beside the camp and the
emergency signal calling. Light and wooden for "ui_", earthy for "env_"; all under 0.6 s."""
import math
import random


def effects(lib):
    rng = random.Random(31)
    fx = {}

    # The signal drops: two falling marimba notes with a soft static hiss.
    s = lib.tone(523.3, 0.22, 0.07, lib.MARIMBA, sweep_to=494.0)
    lib.add(s, lib.tone(392.0, 0.3, 0.09, lib.MARIMBA, sweep_to=370.0), at=0.09, gain=0.8)
    lib.add(s, lib.noise(0.3, rng, 3200, 1.2, 0.12, attack=0.02), gain=0.12)
    fx["ui_mapreset"] = s

    # The signal rises or holds: two rising notes, a little brighter.
    s = lib.tone(440.0, 0.2, 0.06, lib.MARIMBA)
    lib.add(s, lib.tone(659.3, 0.32, 0.09, lib.MARIMBA), at=0.08, gain=0.85)
    lib.add(s, lib.noise(0.12, rng, 4200, 2.0, 0.04, attack=0.01), at=0.08, gain=0.1)
    fx["ui_mapfunction"] = s

    # A dungeon beside the camp: a hollow low knock that echoes back twice from inside the earth.
    s = lib.tone(110.0, 0.35, 0.12, lib.WOOD, sweep_to=90.0, attack=0.004)
    lib.add(s, lib.noise(0.18, rng, 600, 1.0, 0.06, attack=0.006), gain=0.5)
    for k, g in ((0.17, 0.45), (0.32, 0.22)):
        lib.add(s, lib.tone(110.0, 0.22, 0.07, lib.WOOD, sweep_to=92.0), at=k, gain=g)
    fx["env_finddungeon"] = s

    # The emergency signal: three quick radio blips over a crackle.
    s = lib.noise(0.55, rng, 2400, 0.9, 0.5, attack=0.02,
                  amp_mod=lambda t: 0.25 + 0.15 * math.sin(2 * math.pi * 23 * t))
    for k in range(3):
        lib.add(s, lib.tone(1318.5, 0.08, 0.03, ((1, 1.0), (2, 0.2)), attack=0.003), at=0.05 + 0.14 * k, gain=0.6)
    fx["env_emergencysignal"] = [v * 0.8 for v in s]
    return fx
