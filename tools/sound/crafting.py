"""Clips of the crafting board and the excavation field: the press coming down, and the party entering a site."""


def effects(lib):
    fx = {}
    # The press: a low wooden thud with a short metal ring over it.
    s = lib.tone(110.0, 0.35, 0.22, lib.WOOD, attack=0.004)
    lib.add(s, lib.tone(660.0, 0.25, 0.05, lib.WOOD, attack=0.002), at=0.02, gain=0.35)
    fx["ui_pressure"] = s
    # Entering a site: two soft rising earthy steps.
    s = lib.tone(196.0, 0.25, 0.12, lib.WOOD, attack=0.01)
    lib.add(s, lib.tone(261.6, 0.3, 0.12, lib.WOOD, attack=0.01), at=0.18, gain=0.8)
    fx["env_enterdungeon"] = s
    return fx
