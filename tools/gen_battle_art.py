#!/usr/bin/env python3
"""Draws the battle's pictures: the 32 enemy figures into content/World/Enemy/, the hit and skill effects and the
cabinet into content/World/Battle/, the dungeon trait badges into content/Skill/ and the plate's stars into
content/UI/Battle/, and the allies (the auto gun and the rebel fighter) into
content/World/Battle/.

    python3 tools/gen_battle_art.py              # everything, from the repository root
    python3 tools/gen_battle_art.py enemies      # only the named groups (enemies, fx, allies)

Needs rsvg-convert (Debian: librsvg2-bin). Figures are vector parts posed by tables (tools/art/enemies.py, see
tools/art/README.md); contact sheets go to tools/art/contact/ (not committed) to be looked at after each run.
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "art"))

import allies  # noqa: E402
import battlefx  # noqa: E402
import enemies  # noqa: E402

GROUPS = {"enemies": enemies.build, "fx": battlefx.build, "allies": allies.build}

if __name__ == "__main__":
    wanted = sys.argv[1:] or list(GROUPS)
    for name in wanted:
        GROUPS[name]()
        print("drew", name)
