"""Clips of the game scene's world: the character's steps, digs and throws, the swipe, the exhausted-station
remark, the touchable roadside items and the boat's assists. Earthy and soft for "env_", light for "ui_",
lower and punchier for "battle_"; all under 0.6 s."""
import math
import random


def glide(lib, f0, f1, dur, attack, decay, wave, wobble=(0, 0.0)):
    """A tone gliding from f0 to f1 over dur seconds; wave(phase, t) shapes it, wobble = (rate, depth) of vibrato."""
    out, ph = [], 0.0
    for i in range(int(dur * lib.SR)):
        t = i / lib.SR
        f = f0 * (f1 / f0) ** (t / dur) * (1 + wobble[1] * math.sin(2 * math.pi * wobble[0] * t))
        ph += 2 * math.pi * f / lib.SR
        out.append(min(1.0, t / attack) * math.exp(-t / decay) * wave(ph, t))
    return out


def effects(lib):
    rng = random.Random(12)
    fx = {}
    TAU = 2 * math.pi

    # A step on dry gravel: a soft low knock under a short gritty crunch.
    s = lib.tone(95, 0.09, 0.025, ((1, 1.0), (2.3, 0.2)), sweep_to=70, attack=0.003)
    lib.add(s, lib.noise(0.1, rng, 1800, 1.4, 0.025, attack=0.004), gain=0.45)
    lib.add(s, lib.noise(0.05, rng, 3600, 3, 0.01, attack=0.002), at=0.02, gain=0.2)
    fx["env_footstep"] = s

    # A shovel biting into earth: the blade's thump, a grainy push, then loose soil settling.
    s = lib.tone(120, 0.18, 0.05, ((1, 1.0), (1.9, 0.35)), sweep_to=80, attack=0.004)
    lib.add(s, lib.noise(0.22, rng, 900, 1.0, 0.07, attack=0.01), gain=0.7)
    for k in range(6):
        lib.add(s, lib.noise(0.04, rng, 2600 + 300 * k, 4, 0.012, attack=0.003), at=0.12 + 0.035 * k,
                gain=0.25 * (1 - k / 7))
    fx["env_dig"] = s

    # The throw: a short rising whoosh and a soft cloth flap.
    s = lib.noise(0.28, rng, 700, 1.3, 0.4, attack=0.06, sweep_to=2000,
                  amp_mod=lambda t: math.sin(math.pi * min(1.0, t / 0.28)))
    lib.add(s, lib.pop(260, 200, 0.06, 0.3, rng=rng), at=0.02, gain=0.5)
    fx["env_pick2"] = s

    # A swipe or a pick: a light paper-and-wood slide.
    fx["ui_slide"] = lib.noise(0.2, rng, 2600, 1.1, 0.09, attack=0.02, sweep_to=1500,
                               amp_mod=lambda t: 0.6 + 0.4 * math.sin(TAU * 14 * t))

    # The station is dug out: two soft falling wooden notes.
    s = lib.pop(420, 330, 0.1, rng=rng)
    lib.add(s, lib.tone(392.0, 0.3, 0.09, lib.MARIMBA), at=0.06, gain=0.7)
    lib.add(s, lib.tone(329.6, 0.34, 0.11, lib.MARIMBA), at=0.16, gain=0.6)
    fx["ui_pop5"] = s

    # Debris broken open: a dull metal clank with a crumble behind it.
    s = lib.tone(210, 0.3, 0.08, ((1, 1.0), (2.76, 0.5), (5.1, 0.25)), attack=0.002)
    lib.add(s, lib.tone(140, 0.2, 0.05, ((1, 1.0), (3.2, 0.3)), sweep_to=100, attack=0.002), gain=0.8)
    for k in range(8):
        lib.add(s, lib.noise(0.05, rng, 1500 + 250 * k, 3, 0.015, attack=0.002), at=0.05 + 0.04 * k,
                gain=0.4 * (1 - k / 9))
    fx["battle_broken"] = s

    # A plant picked: leaves rustling, then a small soft snap.
    s = lib.noise(0.3, rng, 3000, 0.9, 0.1, attack=0.015,
                  amp_mod=lambda t: 0.5 + 0.5 * abs(math.sin(TAU * 11 * t)))
    lib.add(s, lib.pop(700, 520, 0.05, 0.4, rng=rng), at=0.2, gain=0.5)
    fx["battle_leaf"] = s

    # The boat's eye beam: a low hum swelling into a bright falling zap.
    s = glide(lib, 900, 220, 0.5, 0.03, 0.22, lambda ph, t: math.sin(ph) + 0.35 * math.sin(3 * ph) +
              0.2 * math.sin(TAU * 55 * t))
    lib.add(s, lib.noise(0.3, rng, 4000, 2, 0.08, attack=0.005, sweep_to=1200), gain=0.25)
    fx["battle_3_11"] = s

    # An enemy's action interrupted / a system hacked: a wobbling power-down.
    s = glide(lib, 330, 110, 0.45, 0.01, 0.2, lambda ph, t: math.sin(ph) + 0.4 * math.sin(2 * ph), wobble=(18, 0.06))
    lib.add(s, lib.tone(90, 0.15, 0.05, ((1, 1.0),), attack=0.003), gain=0.7)
    fx["battle_fatigue"] = s

    # A debuff washed off: a quick rising shimmer of bright notes.
    s = lib.silence(0.0)
    for k, f in enumerate((523.3, 659.3, 784.0, 1046.5)):
        lib.add(s, lib.tone(f, 0.3, 0.09, ((1, 1.0), (2.0, 0.3), (3.0, 0.1)), attack=0.008), at=k * 0.05,
                gain=0.6 + 0.1 * k)
    lib.add(s, lib.noise(0.4, rng, 6000, 1.5, 0.15, attack=0.05), gain=0.12)
    fx["battle_cleanse"] = s
    return fx
