#!/usr/bin/env python3
"""Draws the game scene's world art into content/World/ and content/Items/bg_item*.

    python3 tools/gen_world_art.py              # everything, from the repository root
    python3 tools/gen_world_art.py chara boat   # only the named groups

Needs rsvg-convert (Debian: librsvg2-bin). Each part is built as SVG from vector parts posed by tables (see
tools/art/README.md) and rasterised by rsvg-convert; contact sheets and the scene composites go to
tools/art/contact/ (not committed) to be looked at after each run.
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "art"))

import boat  # noqa: E402
import chara  # noqa: E402
import effects  # noqa: E402
import items  # noqa: E402
import landscape  # noqa: E402
import stations  # noqa: E402
import composite  # noqa: E402

GROUPS = {
    "chara": chara.build,
    "boat": boat.build,
    "landscape": landscape.build,
    "stations": stations.build,
    "items": items.build,
    "effects": effects.build,
    "composite": composite.build,
}

if __name__ == "__main__":
    wanted = sys.argv[1:] or list(GROUPS)
    for name in wanted:
        GROUPS[name]()
        print("drew", name)
