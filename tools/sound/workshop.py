"""Clips of the workshop, the module board and the gearbox: the action switch's anvil tap, a module picked up,
a shape that fits and one that does not, and the gearbox's page and drop."""
import random


def effects(lib):
    rng = random.Random(41)
    fx = {}

    # An action chosen at the workbench: a light anvil tap, bright and short.
    s = lib.tone(880.0, 0.22, 0.06, ((1, 1.0), (2.76, 0.45), (5.4, 0.15)), attack=0.001)
    lib.add(s, lib.noise(0.03, rng, 4200, 5, 0.01, attack=0.001), gain=0.3)
    fx["ui_anvil2"] = s

    # A module lifted from its box: a quick two-click latch.
    s = lib.noise(0.025, rng, 3200, 6, 0.008, attack=0.001)
    lib.add(s, lib.noise(0.03, rng, 2400, 6, 0.01, attack=0.001), at=0.06, gain=0.9)
    lib.add(s, lib.tone(620.0, 0.08, 0.03, lib.WOOD, attack=0.002), at=0.06, gain=0.4)
    fx["battle_reload"] = s

    # The shape fits the board: a soft rising two-note chime.
    s = lib.tone(1046.5, 0.18, 0.07, lib.MARIMBA, attack=0.003)
    lib.add(s, lib.tone(1568.0, 0.22, 0.08, lib.MARIMBA, attack=0.003), at=0.06, gain=0.8)
    fx["ui_star"] = s

    # A shape dropped where it does not fit: a dull falling double knock.
    s = lib.pop(520.0, 360.0, rng=rng)
    lib.add(s, lib.pop(420.0, 260.0, rng=rng), at=0.08, gain=0.8)
    fx["ui_pop2_2"] = s

    # A gearbox page turned: a stiff card flap.
    s = lib.noise(0.12, rng, 1500, 1.5, 0.04, attack=0.004, sweep_to=3200)
    lib.add(s, lib.tone(300.0, 0.06, 0.02, lib.WOOD, attack=0.002), at=0.05, gain=0.35)
    fx["ui_gearboxpage"] = s

    # Something put away in the gearbox: a lid knock and a short metal rattle.
    s = lib.tone(180.0, 0.2, 0.07, ((1, 1.0), (2.3, 0.3)), sweep_to=150.0, attack=0.003)
    for k in range(3):
        lib.add(s, lib.tone(1400.0 + 230 * k, 0.05, 0.015, ((1, 1.0), (2.9, 0.3)), attack=0.001), at=0.05 + 0.04 * k, gain=0.25)
    fx["ui_gearboxputin"] = s
    return fx
