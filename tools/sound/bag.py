"""Clips of the bag, the resource HUD, item use and the message hub."""
import math
import random


def effects(lib):
    rng = random.Random(1107)
    fx = {}
    # Light wooden knocks for putting things down, a fuller one for equipping.
    fx["ui_putitem"] = lib.pop(420, 330, 0.08, 0.3, rng=rng)
    s = lib.pop(360, 300, 0.09, 0.35, rng=rng)
    fx["ui_equip"] = lib.add(s, lib.tone(880.0, 0.16, 0.05, lib.MARIMBA), at=0.05, gain=0.35)
    s = lib.pop(600, 520, 0.06, 0.3, rng=rng)
    fx["ui_stackitem"] = lib.add(s, lib.pop(700, 620, 0.06, 0.3, rng=rng), at=0.05)
    # Alerts: two soft marimba notes, the overflow one falling.
    s = lib.silence(0.0)
    lib.add(s, lib.tone(659.3, 0.22, 0.07, lib.MARIMBA))
    lib.add(s, lib.tone(880.0, 0.28, 0.09, lib.MARIMBA), at=0.1)
    fx["ui_alert"] = s
    s = lib.silence(0.0)
    lib.add(s, lib.tone(784.0, 0.22, 0.07, lib.MARIMBA))
    lib.add(s, lib.tone(587.3, 0.3, 0.10, lib.MARIMBA), at=0.12)
    fx["ui_alert3"] = s
    # Rewards: a rising arpeggio, a shorter bright one for a bonus piece.
    s = lib.silence(0.0)
    for k, f in enumerate((392.0, 523.3, 659.3, 784.0)):
        lib.add(s, lib.tone(f, 0.3, 0.09, lib.MARIMBA), at=0.06 * k, gain=0.8)
    fx["ui_reward6"] = s
    s = lib.silence(0.0)
    for k, f in enumerate((1046.5, 1318.5)):
        lib.add(s, lib.tone(f, 0.2, 0.06, lib.MARIMBA), at=0.05 * k, gain=0.7)
    fx["ui_reward_s3"] = s
    # Earthy: a dull thud for a refused move, a crackle and crunch for eating at camp.
    s = lib.tone(140.0, 0.18, 0.05, lib.WOOD, sweep_to=110.0)
    fx["env_fail"] = lib.add(s, lib.noise(0.08, rng, 500, 1.5, 0.03), gain=0.4)
    fx["env_camp"] = lib.noise(0.45, rng, 1400, 0.8, 0.12, attack=0.02,
                               amp_mod=lambda t: 0.55 + 0.45 * abs(math.sin(2 * math.pi * 11 * t)))
    return fx
