"""Clips and music of the station stay: the supply delivery chime and the town tracks, one per station type."""
import random


def effects(lib):
    rng = random.Random(3103)
    fx = {}
    # A delivery from the station's supply: a soft knock of a crate and two small bright notes.
    s = lib.pop(300, 250, 0.08, 0.25, rng=rng)
    lib.add(s, lib.tone(880.0, 0.22, 0.07, lib.MARIMBA), at=0.04, gain=0.55)
    lib.add(s, lib.tone(1174.7, 0.26, 0.08, lib.MARIMBA), at=0.1, gain=0.5)
    fx["ui_reward_s"] = s
    return fx


def music(lib):
    """"bgm_town" + station type: 0 a town, 1 a ruin, 2 a private station, 3 an outpost, 4 the home station."""
    return {
        # A town: warm G major, a little livelier than the title.
        "bgm_town0": dict(seconds_per_beat=60 / 84, bars=8, seed=30, wind=0.25,
                          chords=[(43, [55, 59, 62]), (40, [55, 59, 64]), (36, [55, 60, 64]), (38, [54, 57, 62])],
                          scale=[67, 69, 71, 74, 76, 79, 81, 83], notes=(0.6, 0.25)),
        # A ruin: slow A minor, more wind than tune.
        "bgm_town1": dict(seconds_per_beat=60 / 64, bars=8, seed=31, wind=0.45,
                          chords=[(45, [57, 60, 64]), (41, [57, 60, 65]), (48, [55, 60, 64]), (43, [55, 59, 62])],
                          scale=[57, 60, 62, 64, 67, 69, 72, 74], notes=(0.4, 0.1)),
        # A private station: D dorian, a scavenger's shrug.
        "bgm_town2": dict(seconds_per_beat=60 / 76, bars=8, seed=32, wind=0.3,
                          chords=[(50, [62, 65, 69]), (43, [59, 62, 67]), (50, [62, 65, 69]), (48, [60, 64, 67])],
                          scale=[62, 64, 65, 67, 69, 71, 72, 74], notes=(0.5, 0.2)),
        # An outpost: E minor, steady.
        "bgm_town3": dict(seconds_per_beat=60 / 72, bars=8, seed=33, wind=0.35,
                          chords=[(40, [55, 59, 64]), (36, [55, 60, 64]), (43, [55, 59, 62]), (47, [54, 59, 63])],
                          scale=[64, 67, 69, 71, 74, 76, 79], notes=(0.5, 0.15)),
        # Home: F major, the calmest of them.
        "bgm_town4": dict(seconds_per_beat=60 / 70, bars=8, seed=34, wind=0.2,
                          chords=[(41, [57, 60, 65]), (38, [57, 62, 65]), (46, [58, 62, 65]), (48, [55, 60, 64])],
                          scale=[65, 67, 69, 72, 74, 77, 79, 81], notes=(0.5, 0.2)),
    }
