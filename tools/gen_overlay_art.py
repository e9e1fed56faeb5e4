#!/usr/bin/env python3
"""Draws the game scene's overlay pictures into content/UI/: celebration emblems, status marks, speech bubbles and
emotion icons. Needs rsvg-convert (Debian: librsvg2-bin); contact sheets go to tools/art/contact/ (not committed).

    python3 tools/gen_overlay_art.py
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "art"))

import overlays  # noqa: E402

if __name__ == "__main__":
    overlays.build()
    print("drew overlays")
