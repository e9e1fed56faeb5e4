"""Clips of the roadside object: its appearance, the coin jingle of the humming crate, and the character knocked
flat by a blast."""
import random


def effects(lib):
    rng = random.Random(5109)
    fx = {}
    # Something by the road: two soft notes asking a question.
    s = lib.silence(0.55)
    lib.add(s, lib.tone(440.0, 0.2, 0.1, lib.MARIMBA), at=0.0, gain=0.45)
    lib.add(s, lib.tone(659.3, 0.3, 0.14, lib.MARIMBA), at=0.14, gain=0.4)
    fx["env_event"] = s
    # A single coin rattling inside a crate.
    s = lib.silence(0.25)
    lib.add(s, lib.tone(2349.0, 0.1, 0.05, ((1, 1.0), (2.76, 0.4))), at=0.0, gain=0.25)
    lib.add(s, lib.tone(2793.0, 0.1, 0.05, ((1, 1.0), (2.76, 0.3))), at=0.06, gain=0.2)
    fx["ui_coin"] = s
    # Knocked down: a heavy thump and a falling groan of a tone.
    s = lib.silence(0.7)
    lib.add(s, lib.pop(140, 70, 0.2, 0.7, rng=rng), at=0.0, gain=0.7)
    lib.add(s, lib.tone(220.0, 0.45, 0.2, lib.WOOD, sweep_to=110.0), at=0.08, gain=0.35)
    fx["battle_defeated"] = s
    return fx
