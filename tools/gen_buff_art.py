#!/usr/bin/env python3
"""Draws the battle's row and card pictures: content/UI/Battle/buff_icons (the six type pictures and the debuff
mark) and content/Skill/enemy_skills and boss_skills (the faces of the enemy's cards). Needs
rsvg-convert (Debian: librsvg2-bin); contact sheets go to tools/art/contact/ (not committed).

    python3 tools/gen_buff_art.py
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "art"))

import bufficons  # noqa: E402
import enemyskills  # noqa: E402

if __name__ == "__main__":
    bufficons.build()
    enemyskills.build()
    print("drew buff icons and enemy card faces")
