"""The battle's own music: faster and darker than the road."""


def effects(lib):
    return {}


def music(lib):
    """"bgm_battle" + 0 or 1 for the fights, "bgm_battle_elite" for elites and bosses."""
    return {
        "bgm_battle0": dict(seconds_per_beat=60 / 132, bars=8, seed=60, wind=0.1,
                            chords=[(45, [57, 60, 64]), (41, [57, 60, 65]), (43, [55, 59, 62]), (40, [56, 59, 64])],
                            scale=[69, 71, 72, 74, 76, 77, 79, 81], notes=(0.75, 0.35)),
        "bgm_battle1": dict(seconds_per_beat=60 / 124, bars=8, seed=61, wind=0.1,
                            chords=[(40, [52, 55, 59]), (36, [52, 55, 60]), (38, [50, 54, 57]), (35, [51, 54, 59])],
                            scale=[64, 66, 67, 69, 71, 72, 74, 76], notes=(0.7, 0.3)),
        "bgm_battle_elite": dict(seconds_per_beat=60 / 140, bars=8, seed=62, wind=0.15,
                                 chords=[(38, [50, 53, 57]), (34, [50, 53, 58]), (33, [49, 52, 57]), (38, [50, 53, 57])],
                                 scale=[62, 64, 65, 67, 69, 70, 73, 74], notes=(0.8, 0.4)),
    }
