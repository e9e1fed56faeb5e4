#!/usr/bin/env python3
"""Draws the module board's outline, tinted white where a carried shape fits and red where it does not.

    python3 tools/gen_workshop_art.py     # from the repository root; needs rsvg-convert (apt-get install librsvg2-bin)

Writes:
  UI/Station/module_outline     a white rounded outline of one board slot, 96 px, tinted by the screen
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "art"))
from kit import render_cell  # noqa: E402


def outline():
    return '<rect x="5" y="5" width="86" height="86" rx="14" fill="none" stroke="#FFFFFF" stroke-width="7"/>'


def main():
    render_cell("UI/Station/module_outline", outline(), 96, 96)
    print("wrote UI/Station/module_outline")


if __name__ == "__main__":
    main()
