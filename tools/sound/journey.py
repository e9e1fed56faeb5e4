"""Clips and music of the journey: setting off, the offer of the day, the camp's crunch when there is no food,
bedtime, the arrival, the experience bar and its level-up, and the travel and night tracks."""
import random


def effects(lib):
    rng = random.Random(3101)
    fx = {}

    # Setting off: boots on gravel and a rising two-note call.
    s = lib.noise(0.25, rng, 900, 1.2, 0.08)
    lib.add(s, lib.noise(0.2, rng, 700, 1.2, 0.07), at=0.22, gain=0.8)
    lib.add(s, lib.tone(523.3, 0.3, 0.12, lib.MARIMBA), at=0.1, gain=0.45)
    lib.add(s, lib.tone(784.0, 0.4, 0.16, lib.MARIMBA), at=0.26, gain=0.45)
    fx["env_start"] = s

    # The day's offer appears: a short, low wooden double knock.
    s = lib.pop(260, 200, 0.08, 0.3, rng=rng)
    lib.add(s, lib.pop(330, 250, 0.08, 0.3, rng=rng), at=0.09, gain=0.9)
    fx["battle_start"] = s

    # An empty pack at the camp: a dry crunch and a falling sigh.
    s = lib.noise(0.18, rng, 2400, 0.8, 0.05)
    lib.add(s, lib.noise(0.16, rng, 1800, 0.8, 0.05), at=0.1, gain=0.8)
    lib.add(s, lib.tone(330.0, 0.4, 0.15, lib.WOOD, sweep_to=220.0), at=0.15, gain=0.35)
    fx["env_crunch"] = s

    # Bedtime is over: the tent's flap and a soft yawn-like glide.
    s = lib.noise(0.35, rng, 500, 1.5, 0.12, attack=0.03)
    lib.add(s, lib.tone(392.0, 0.55, 0.25, ((1, 1.0), (2, 0.2)), sweep_to=494.0, attack=0.05), at=0.1, gain=0.3)
    fx["env_bedtime"] = s

    # Arriving at a station: a bright three-note welcome.
    s = lib.silence(0.0)
    for k, f in enumerate((587.3, 740.0, 880.0)):
        lib.add(s, lib.tone(f, 0.45, 0.18, lib.MARIMBA), at=0.11 * k, gain=0.5)
    fx["env_arrive"] = s

    # The experience bar fills: a light rising shimmer.
    s = lib.tone(660.0, 0.6, 0.3, ((1, 1.0), (2, 0.15)), sweep_to=1320.0, attack=0.05)
    lib.add(s, lib.noise(0.5, rng, 7000, 2.0, 0.2, attack=0.05), gain=0.05)
    fx["env_exp"] = s

    # One level gained on the bar: a quick bright chime.
    s = lib.tone(1046.5, 0.35, 0.12, lib.MARIMBA)
    lib.add(s, lib.tone(1568.0, 0.35, 0.12, lib.MARIMBA), at=0.06, gain=0.7)
    fx["ui_reward_s2"] = s
    return fx


def music(lib):
    """"bgm_travel" + 0..2 on the road, "bgm_night" at the camp."""
    return {
        # On the road: steady walking tempo, A major and its friends.
        "bgm_travel0": dict(seconds_per_beat=60 / 88, bars=8, seed=40, wind=0.3,
                            chords=[(45, [57, 61, 64]), (50, [57, 62, 66]), (42, [57, 61, 66]), (40, [56, 59, 64])],
                            scale=[69, 71, 73, 76, 78, 81, 83, 85], notes=(0.6, 0.22)),
        # Under open skies: C lydian, airy.
        "bgm_travel1": dict(seconds_per_beat=60 / 80, bars=8, seed=41, wind=0.4,
                            chords=[(48, [60, 64, 67]), (50, [62, 66, 69]), (45, [60, 64, 69]), (43, [59, 62, 67])],
                            scale=[60, 62, 64, 66, 67, 69, 71, 72], notes=(0.55, 0.2)),
        # Dust and distance: E dorian, a little tense.
        "bgm_travel2": dict(seconds_per_beat=60 / 92, bars=8, seed=42, wind=0.35,
                            chords=[(40, [55, 59, 64]), (45, [57, 61, 64]), (38, [54, 57, 62]), (40, [55, 59, 64])],
                            scale=[64, 66, 67, 69, 71, 73, 74, 76], notes=(0.5, 0.25)),
        # The camp at night: slow, low and sparse.
        "bgm_night": dict(seconds_per_beat=60 / 58, bars=8, seed=43, wind=0.5,
                          chords=[(38, [53, 57, 62]), (34, [53, 58, 62]), (36, [52, 55, 60]), (33, [52, 57, 61])],
                          scale=[62, 65, 67, 69, 72, 74], notes=(0.3, 0.08)),
    }
