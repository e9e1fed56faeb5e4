#!/usr/bin/env python3
"""Draws the station stay's small UI pictures into content/UI/ as flat SVG shapes in the look guide's palette.

    python3 tools/gen_stay_art.py        # from the repository root; needs rsvg-convert (apt-get install librsvg2-bin)

Writes:
  UI/supply_crate.png     the food crate on the station's supply frame
  UI/calendar_page.png    the day calendar's torn-off page with its two rings
  UI/cloud_upload.png     the upload status icon: a cloud with an arrow
  UI/cloud_busy.png       the turning dots shown while an upload runs
  UI/cloud_fail.png       the cross shown when an upload failed
  World/Stay/scavenger.png  the scavenger by the private station's building (feet at the pivot, 98 px a unit)
"""
import json
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "art"))
from kit import (AMBER, CONTENT, DARK, EDGE, FOOD, GREEN, MUTED, NEAR, PANEL, RED, RUST, TEAL, TEXT,  # noqa: E402,F401
                 render_cell)


def crate():
    return (f'<rect x="14" y="34" width="68" height="48" rx="6" fill="{NEAR}" stroke="{DARK}" stroke-width="3"/>'
            f'<path d="M14 50 H82 M14 66 H82" stroke="{DARK}" stroke-width="2.5"/>'
            f'<path d="M28 34 L40 82 M68 34 L56 82" stroke="{EDGE}" stroke-width="3" stroke-opacity="0.7"/>'
            f'<circle cx="34" cy="28" r="11" fill="{FOOD}" stroke="{DARK}" stroke-width="2.5"/>'
            f'<circle cx="56" cy="24" r="12" fill="{RED}" stroke="{DARK}" stroke-width="2.5"/>'
            f'<path d="M56 12 q4 -6 10 -6" stroke="{GREEN}" stroke-width="3" fill="none"/>')


def page():
    return (f'<rect x="6" y="14" width="84" height="86" rx="8" fill="{TEXT}" stroke="{DARK}" stroke-width="3"/>'
            f'<path d="M6 22 a8 8 0 0 1 8 -8 H82 a8 8 0 0 1 8 8 V36 H6 Z" fill="{RUST}" stroke="{DARK}" stroke-width="3"/>'
            f'<path d="M14 92 H82" stroke="{MUTED}" stroke-width="2"/>'
            f'<path d="M70 100 L90 80 V92 a8 8 0 0 1 -8 8 Z" fill="{EDGE}" stroke="{DARK}" stroke-width="2"/>'
            + "".join(f'<rect x="{x}" y="4" width="8" height="22" rx="4" fill="{MUTED}" stroke="{DARK}" stroke-width="2.5"/>' for x in (26, 62)))


def cloud(mark):
    return (f'<path d="M26 72 a18 18 0 0 1 2 -36 a22 22 0 0 1 42 -4 a16 16 0 0 1 4 40 Z" fill="{TEXT}" stroke="{DARK}" stroke-width="3" stroke-linejoin="round"/>'
            + mark)


def upload_arrow():
    return f'<path d="M48 66 V42 M38 52 L48 40 L58 52" stroke="{TEAL}" stroke-width="6" fill="none" stroke-linecap="round" stroke-linejoin="round"/>'


def busy():
    dots = []
    for k in range(8):
        import math
        a = k * math.pi / 4
        dots.append(f'<circle cx="{48 + 30 * math.cos(a):.1f}" cy="{48 + 30 * math.sin(a):.1f}" r="{3 + k * 0.8:.1f}" fill="{TEAL}" fill-opacity="{0.3 + k * 0.09:.2f}"/>')
    return "".join(dots)


def fail():
    return (f'<circle cx="48" cy="48" r="24" fill="{RED}" stroke="{DARK}" stroke-width="3"/>'
            f'<path d="M38 38 L58 58 M58 38 L38 58" stroke="{TEXT}" stroke-width="6" stroke-linecap="round"/>')


def scavenger():
    """A hooded scavenger facing left, a heavy pack of scrap on the back and a hook-staff in hand."""
    return (f'<ellipse cx="56" cy="176" rx="34" ry="5" fill="{PANEL}" fill-opacity="0.25"/>'
            # the pack, behind the body
            f'<rect x="62" y="60" width="40" height="62" rx="8" fill="{NEAR}" stroke="{DARK}" stroke-width="3"/>'
            f'<path d="M66 74 H98 M66 92 H98" stroke="{DARK}" stroke-width="2"/>'
            f'<path d="M70 60 l6 -14 l10 4 l-4 12 Z" fill="{MUTED}" stroke="{DARK}" stroke-width="2.5"/>'
            f'<circle cx="94" cy="56" r="7" fill="{AMBER}" stroke="{DARK}" stroke-width="2.5"/>'
            # legs and boots
            f'<path d="M40 130 L36 168 M60 130 L62 168" stroke="{DARK}" stroke-width="13" stroke-linecap="round"/>'
            f'<path d="M40 130 L36 166 M60 130 L62 166" stroke="#4F4338" stroke-width="9" stroke-linecap="round"/>'
            f'<path d="M24 172 q2 -10 16 -8 v8 Z M50 172 q2 -10 16 -8 v8 Z" fill="{DARK}"/>'
            # the long coat
            f'<path d="M30 70 Q48 56 70 70 L76 138 Q50 146 24 138 Z" fill="{RUST}" stroke="{DARK}" stroke-width="3" stroke-linejoin="round"/>'
            f'<path d="M50 72 L50 140" stroke="{DARK}" stroke-width="2" stroke-opacity="0.6"/>'
            f'<path d="M26 112 H74" stroke="{EDGE}" stroke-width="4"/>'
            # hood and face in shadow, goggles catching the light
            f'<path d="M26 52 Q28 18 52 18 Q74 20 72 54 Q62 70 46 70 Q30 68 26 52 Z" fill="#8E4424" stroke="{DARK}" stroke-width="3"/>'
            f'<path d="M32 50 Q34 34 48 34 Q58 36 58 52 Q50 62 40 62 Q33 60 32 50 Z" fill="{DARK}"/>'
            f'<circle cx="40" cy="46" r="5" fill="{TEAL}" stroke="{EDGE}" stroke-width="2"/>'
            f'<circle cx="52" cy="46" r="5" fill="{TEAL}" stroke="{EDGE}" stroke-width="2"/>'
            f'<path d="M36 58 H56" stroke="{MUTED}" stroke-width="3" stroke-linecap="round"/>'
            # the arm and the hook-staff
            f'<path d="M14 34 L18 176" stroke="{DARK}" stroke-width="6" stroke-linecap="round"/>'
            f'<path d="M14 34 q-10 -4 -8 -16 q4 -8 12 -4" stroke="{DARK}" stroke-width="5" fill="none" stroke-linecap="round"/>'
            f'<path d="M40 80 Q26 92 18 96" stroke="{DARK}" stroke-width="12" stroke-linecap="round"/>'
            f'<path d="M40 80 Q26 92 18 96" stroke="#8E4424" stroke-width="8" stroke-linecap="round"/>'
            f'<circle cx="17" cy="96" r="6" fill="{EDGE}" stroke="{DARK}" stroke-width="2.5"/>')


def render(rel, body, w=96, h=104):
    return render_cell(rel, body, w, h)


def main():
    made = [
        render("UI/supply_crate", crate(), 96, 96),
        render("UI/calendar_page", page()),
        render("UI/cloud_upload", cloud(upload_arrow()), 96, 96),
        render("UI/cloud_busy", busy(), 96, 96),
        render("UI/cloud_fail", fail(), 96, 96),
        render("World/Stay/scavenger", scavenger(), 112, 180),
    ]
    with open(os.path.join(CONTENT, "World/Stay/scavenger.sprite.json"), "w", encoding="utf-8", newline="\n") as f:
        json.dump({"pixelsPerUnit": 98, "pivotX": 0.5, "pivotY": 0.03, "border": [0, 0, 0, 0]}, f, indent=2)
        f.write("\n")
    print("wrote", ", ".join(made))


if __name__ == "__main__":
    main()
