"""The dungeon's sounds: the chime of an opened marker or chest, the two hazard alerts of a searched body, and the
dungeon's own music, slow and low under dripping echoes."""
import random


def effects(lib):
    rng = random.Random(71)
    chime = lib.tone(784.0, 0.5, 0.22, lib.MARIMBA, attack=0.005)
    for k, f in enumerate((988.0, 1175.0, 1568.0)):
        lib.add(chime, lib.tone(f, 0.35, 0.16, lib.MARIMBA, attack=0.005), at=0.06 * (k + 1), gain=0.6)
    lib.add(chime, lib.noise(0.25, rng, 8000, 3.0, 0.1, attack=0.01), gain=0.04)
    # The hazard rises: two low falling notes with a rasp; it falls: two rising soft notes.
    rise = lib.tone(196.0, 0.45, 0.3, ((1, 1.0), (3, 0.3)), attack=0.01)
    lib.add(rise, lib.tone(165.0, 0.4, 0.3, ((1, 1.0), (3, 0.3)), attack=0.01), at=0.18, gain=0.9)
    lib.add(rise, lib.noise(0.4, rng, 1500, 1.2, 0.2, attack=0.02), gain=0.08)
    fall = lib.tone(440.0, 0.35, 0.22, lib.MARIMBA, attack=0.01)
    lib.add(fall, lib.tone(587.0, 0.4, 0.22, lib.MARIMBA, attack=0.01), at=0.15, gain=0.9)
    return {"ui_reward4": chime, "env_dungeonalert2": rise, "env_dungeonalert3": fall}


def music(lib):
    return {
        "bgm_dungeon": dict(seconds_per_beat=60 / 66, bars=8, seed=70, wind=0.4,
                            chords=[(38, [50, 53, 57]), (36, [48, 52, 55]), (34, [46, 50, 53]), (33, [45, 49, 52])],
                            scale=[62, 64, 65, 69, 70, 74], notes=(0.4, 0.1)),
    }
