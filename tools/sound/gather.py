"""Clips of the gathering: a material card settling into the hand."""


def effects(lib):
    fx = {}
    # A card settles into its slot: a soft wooden tap and a lighter one just after.
    s = lib.tone(523.3, 0.14, 0.05, lib.WOOD, attack=0.002)
    lib.add(s, lib.tone(784.0, 0.12, 0.04, lib.WOOD, attack=0.002), at=0.05, gain=0.5)
    fx["ui_seting"] = s
    return fx
