"""Clips of the battle's effects and hits: the skill effects' buffs, shields, heals and blasts, the hit effects'
punches, cuts and flames, and the dungeon badge's ticks. "battle_" clips are punchier and lower than the "ui_"
ones; explosions and the rockfall may run past 0.6 s. The punch, the heal, the broken gear, the leaves and fatigue
are made by the modules that first needed them."""
import math
import random

BELL = ((1, 1.0), (2.76, 0.3), (5.4, 0.1))
METAL = ((1, 1.0), (2.4, 0.5), (3.9, 0.25), (6.1, 0.1))


def effects(lib):
    rng = random.Random(2121)
    fx = {}

    def arpeggio(notes, step, dur=0.25, decay=0.08, partials=lib.MARIMBA, gain=0.8):
        s = lib.silence(0.0)
        for k, f in enumerate(notes):
            lib.add(s, lib.tone(f, dur, decay, partials), at=step * k, gain=gain)
        return s

    def thump(f0, f1, dur=0.25, grit=0.4, centre=900):
        s = lib.tone(f0, dur, dur / 3, ((1, 1.0), (2, 0.3)), sweep_to=f1, attack=0.002)
        return lib.add(s, lib.noise(min(dur, 0.1), rng, centre, 1.5, 0.03), gain=grit)

    def boom(dur, low=90.0):
        s = lib.noise(dur, rng, 700, 0.6, dur / 3.5, attack=0.004, sweep_to=180)
        return lib.add(s, lib.tone(low, dur, dur / 3, ((1, 1.0), (1.5, 0.4)), sweep_to=low * 0.45), gain=0.9)

    def hiss(dur, centre, to=None, decay=None):
        return lib.noise(dur, rng, centre, 0.9, decay or dur / 2.5, attack=0.03, sweep_to=to)

    # Buffs and debuffs: rising or falling notes; an attack buff adds a low push under them.
    fx["battle_buffup"] = arpeggio((392.0, 523.3, 659.3), 0.06)
    s = arpeggio((261.6, 392.0, 523.3), 0.05)
    fx["battle_atkup"] = lib.add(s, thump(140, 200, 0.2, 0.2), gain=0.6)
    fx["battle_buffdown"] = arpeggio((523.3, 415.3, 311.1), 0.07, decay=0.1)
    fx["battle_downward"] = lib.add(arpeggio((392.0, 293.7, 196.0), 0.06), hiss(0.35, 2200, 600), gain=0.4)
    fx["battle_strong"] = lib.add(thump(110, 80, 0.35, 0.3), arpeggio((196.0, 293.7), 0.08, gain=0.6), at=0.05)
    fx["battle_endure"] = lib.add(lib.tone(130.8, 0.5, 0.2, METAL), lib.tone(196.0, 0.5, 0.2, METAL), gain=0.6)
    fx["battle_special"] = arpeggio((329.6, 415.3, 493.9, 659.3), 0.05, partials=BELL)
    # Shields and blocks: a metallic ring, a shimmer for a barrier, a knock for a block.
    fx["battle_shield"] = lib.tone(520.0, 0.45, 0.15, METAL)
    s = lib.silence(0.0)
    for k in range(5):
        lib.add(s, lib.tone(880.0 * (1 + 0.07 * k), 0.3, 0.1, BELL), at=0.04 * k, gain=0.5)
    fx["battle_barrier"] = s
    fx["battle_block"] = lib.add(lib.pop(300, 240, 0.12, 0.6, rng=rng), lib.tone(700.0, 0.2, 0.06, METAL), gain=0.4)
    # Heals: soft bells rising; the special heal longer and brighter.
    fx["battle_specialheal"] = arpeggio((523.3, 659.3, 784.0, 1046.5), 0.08, dur=0.35, partials=BELL, decay=0.15)
    # Soda, acid, chemicals: bubbles.
    def bubbles(n, low, high, span):
        s = lib.silence(span)
        for k in range(n):
            f = rng.uniform(low, high)
            lib.add(s, lib.tone(f, 0.06, 0.02, sweep_to=f * 1.6), at=rng.uniform(0, span - 0.06), gain=0.5)
        return s
    fx["battle_sodaeffect"] = bubbles(9, 500, 1100, 0.45)
    fx["battle_chem"] = lib.add(bubbles(6, 300, 700, 0.4), hiss(0.4, 1500), gain=0.3)
    fx["battle_acidbomb"] = lib.add(thump(160, 90, 0.2, 0.5), lib.add(bubbles(6, 300, 800, 0.5), hiss(0.5, 2500)), at=0.08)
    fx["battle_fuse"] = lib.noise(0.45, rng, 4200, 2.0, 0.3, attack=0.01,
                                  amp_mod=lambda t: 0.6 + 0.4 * abs(math.sin(2 * math.pi * 23 * t)))
    # Blasts: the landmine and the explosions, low and long.
    fx["battle_explosion"] = boom(0.8)
    fx["battle_explosion2"] = boom(1.0, 70.0)
    fx["battle_landmine3"] = lib.add(lib.pop(1200, 900, 0.05, 0.3, rng=rng), boom(0.7), at=0.06)
    s = lib.silence(0.0)
    for k in range(6):
        lib.add(s, thump(rng.uniform(90, 150), 60, 0.25, 0.6, centre=500), at=0.09 * k + rng.uniform(0, 0.04), gain=0.7)
    fx["battle_rockfall"] = s
    # Voices of beasts: a bark, a howl.
    fx["battle_bark"] = lib.add(lib.noise(0.12, rng, 650, 2.5, 0.05), lib.noise(0.12, rng, 650, 2.5, 0.05), at=0.16)
    s = lib.silence(0.0)
    lib.add(s, lib.tone(330.0, 0.7, 0.45, ((1, 1.0), (2, 0.4), (3, 0.15)), sweep_to=520.0, attack=0.08))
    fx["battle_wolf"] = lib.add(s, hiss(0.7, 900), gain=0.2)
    # Air and light: leaves, steam, a flash, a daze.
    fx["battle_steam"] = hiss(0.55, 3600, 2000)
    fx["battle_flash"] = lib.add(lib.tone(1800.0, 0.3, 0.08, BELL, sweep_to=2600.0), hiss(0.3, 6000), gain=0.5)
    s = lib.silence(0.0)
    for k in range(3):
        lib.add(s, lib.tone(1320.0, 0.15, 0.05, BELL, sweep_to=1000.0), at=0.1 * k, gain=0.6)
    fx["battle_daze"] = s
    # Hits: a punch, cuts that bleed, flames, glass, a blunt hit, the boat's zap, a claw, a rock.
    fx["battle_bleed"] = lib.add(lib.noise(0.18, rng, 2400, 1.2, 0.06, sweep_to=900), thump(160, 100, 0.15, 0.2), gain=0.5)
    fx["battle_bleed2"] = lib.add(lib.noise(0.25, rng, 1800, 1.0, 0.08, sweep_to=600), thump(130, 90, 0.18, 0.2), gain=0.4)
    fx["battle_flame"] = hiss(0.45, 1100, 1900)
    fx["battle_flame1"] = lib.add(hiss(0.4, 900, 1500), thump(100, 70, 0.2, 0.1), gain=0.5)
    fx["battle_glass"] = lib.add(thump(260, 180, 0.12, 0.2), bubbles(5, 3000, 5000, 0.25), gain=0.6)
    fx["battle_hit2"] = lib.add(thump(150, 90, 0.18, 0.4), lib.pop(900, 700, 0.04, 0.4, rng=rng), gain=0.5)
    fx["battle_3_2"] = lib.add(lib.tone(900.0, 0.25, 0.08, ((1, 1.0), (3, 0.3)), sweep_to=300.0), thump(140, 90, 0.2, 0.3), gain=0.6)
    fx["battle_claw"] = lib.add(lib.noise(0.12, rng, 3000, 1.4, 0.04, sweep_to=1200),
                                lib.noise(0.12, rng, 3000, 1.4, 0.04, sweep_to=1200), at=0.07)
    fx["battle_rockhit"] = lib.add(thump(110, 60, 0.25, 0.7, centre=400), lib.pop(500, 380, 0.06, 0.5, rng=rng), gain=0.5)
    # The dungeon badge: a tick per step, a chime when full, a falling tick when it resets.
    fx["battle_dungeontrait1"] = lib.tone(660.0, 0.15, 0.05, lib.MARIMBA)
    fx["battle_dungeontrait2"] = arpeggio((660.0, 880.0, 1108.7), 0.05, partials=BELL)
    fx["battle_resetdungeontrait"] = lib.tone(660.0, 0.25, 0.08, lib.MARIMBA, sweep_to=440.0)
    return fx

