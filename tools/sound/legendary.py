"""Clips of the legendary files and the chapter card: the file detail's scroll, the chapter page, a chip put in its
socket, the dull refusal of an empty pack, and the chapter card's rising chord."""
import math
import random


def effects(lib):
    rng = random.Random(7160)
    fx = {}
    # A paper map unrolled: a soft swish that rises, with a light tap at its end.
    s = lib.noise(0.34, rng, 1400, 1.0, 0.12, attack=0.05, sweep_to=3400,
                  amp_mod=lambda t: math.sin(math.pi * min(1.0, t / 0.34)))
    lib.add(s, lib.pop(520, 430, 0.06, 0.2, rng=rng), at=0.28, gain=0.5)
    fx["ui_mapscroll"] = s
    # One page turned: a short dry flick.
    fx["ui_paperpage"] = lib.noise(0.2, rng, 2800, 1.1, 0.05, attack=0.01, sweep_to=1600,
                                   amp_mod=lambda t: 0.6 + 0.4 * abs(math.sin(2 * math.pi * 12 * t)))
    # A chip clicked into its socket: a small knock and a metallic tick.
    s = lib.pop(420, 340, 0.07, 0.5, rng=rng)
    lib.add(s, lib.tone(2200.0, 0.08, 0.015, ((1, 1.0), (2.3, 0.3))), at=0.03, gain=0.35)
    fx["ui_putcard"] = s
    # Nothing to open: two low, falling wooden knocks.
    s = lib.pop(260, 200, 0.1, 0.3, rng=rng)
    lib.add(s, lib.pop(210, 150, 0.12, 0.3, rng=rng), at=0.11)
    fx["ui_fail"] = s
    # The chapter card: a low swell and a slow chord rising over it, about two seconds.
    s = lib.noise(1.4, rng, 300, 0.8, 0.9, attack=0.5, sweep_to=900,
                  amp_mod=lambda t: math.sin(math.pi * min(1.0, t / 1.4)))
    for k, f in enumerate((174.6, 220.0, 261.6, 349.2)):
        lib.add(s, lib.tone(f, 1.6 - 0.2 * k, 0.5, lib.MARIMBA, attack=0.03), at=0.25 + 0.18 * k, gain=0.5)
    lib.add(s, lib.tone(698.5, 1.0, 0.35, ((1, 1.0), (2.76, 0.3), (5.4, 0.1)), attack=0.02), at=0.95, gain=0.45)
    fx["env_chapterstart2"] = s
    return fx
