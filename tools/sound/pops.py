"""Clips of the celebrations, the talent and developer pop-ups and the quest bubbles: the milestone fanfare,
the two reward chimes, the page turn of the info boxes and a shouted line's punch."""
import random


def effects(lib):
    rng = random.Random(31)
    fx = {}

    # The milestone fanfare (level up, dungeon done, legendary find): a rising wooden arpeggio that lands on a
    # held bright chord, under a second and a half.
    s = lib.silence(0.0)
    for k, f in enumerate((392.0, 494.0, 587.0, 784.0)):
        lib.add(s, lib.tone(f, 0.32, 0.12, lib.MARIMBA, attack=0.004), at=0.09 * k, gain=0.55)
    for f, g in ((784.0, 0.45), (988.0, 0.32), (1175.0, 0.26), (392.0, 0.3)):
        lib.add(s, lib.tone(f, 1.1, 0.45, ((1, 1.0), (2, 0.18), (3, 0.06)), attack=0.02), at=0.36, gain=g)
    lib.add(s, lib.noise(0.5, rng, 6000, 2.5, 0.18, attack=0.02), at=0.36, gain=0.06)
    fx["battle_victory"] = s

    # A reward handed over: two soft bell notes a fifth apart.
    s = lib.tone(660.0, 0.5, 0.16, lib.MARIMBA, attack=0.003)
    lib.add(s, lib.tone(990.0, 0.45, 0.16, lib.MARIMBA, attack=0.003), at=0.08, gain=0.8)
    fx["ui_reward1"] = s

    # A talent point spent: a quick upward trill of three light knocks.
    s = lib.silence(0.0)
    for k, f in enumerate((880.0, 1046.0, 1318.0)):
        lib.add(s, lib.tone(f, 0.16, 0.05, lib.WOOD, attack=0.002), at=0.045 * k, gain=0.7)
    fx["ui_reward3"] = s

    # A page of the info box turned: a dry paper flick.
    s = lib.noise(0.16, rng, 3200, 1.2, 0.045, attack=0.006, sweep_to=5200)
    lib.add(s, lib.noise(0.06, rng, 1400, 2.0, 0.02, attack=0.002), at=0.05, gain=0.35)
    fx["env_paper"] = s

    # A shouted line: a low punch with a short slap on top.
    s = lib.tone(110.0, 0.22, 0.07, ((1, 1.0), (1.6, 0.3)), sweep_to=65.0, attack=0.002)
    lib.add(s, lib.noise(0.08, rng, 1500, 1.1, 0.02, attack=0.001), gain=0.55)
    fx["battle_punch"] = s
    return fx
