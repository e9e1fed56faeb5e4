"""The five large objects that block the road, and the icons of the three things the party does to them.

    python3 tools/gen_large_object_art.py     # from the repository root; needs rsvg-convert (apt-get install librsvg2-bin)

Writes:
  EventObject/event_large_0.png .. event_large_4.png   a stranded crawler, a fallen airship, a rusted tank, a sealed
                                                       bunker and a giant antenna, 300 x 240, standing on their base
  UI/LargeObject/actions.png                           0 an empty slot, 1 search, 2 break, 3 fix (+ .sheet.json)
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import gen_roadside_art as r  # noqa: E402

W, H = 300, 240
BASE = (0.5, 0.04)
S = f'stroke="{r.DARK}" stroke-width="4" stroke-linejoin="round"'


def shadow():
    return f'<ellipse cx="150" cy="232" rx="135" ry="8" fill="{r.DARK}" fill-opacity="0.3"/>'


def crawler():
    wheels = "".join(f'<circle cx="{x}" cy="206" r="22" fill="{r.DARK}" {S}/><circle cx="{x}" cy="206" r="8" fill="{r.MID}"/>'
                     for x in (60, 120, 180, 240))
    return (shadow() + f'<rect x="30" y="120" width="240" height="80" rx="12" fill="{r.RUST}" {S}/>'
            f'<rect x="170" y="70" width="90" height="60" rx="8" fill="{r.MID}" {S}/>'
            f'<rect x="185" y="82" width="30" height="24" fill="{r.GENERAL}" {S}/><rect x="222" y="82" width="28" height="24" fill="{r.GENERAL}" {S}/>'
            f'<path d="M40 150 L160 150" stroke="{r.DARK}" stroke-width="3" stroke-dasharray="10 8"/>' + wheels)


def airship():
    return (shadow() + f'<path d="M20 180 Q40 110 150 100 Q260 110 280 170 L250 210 L40 215 Z" fill="{r.MUTED}" {S}/>'
            f'<path d="M60 150 L240 140" stroke="{r.DARK}" stroke-width="3"/>'
            f'<path d="M120 110 L110 60 L190 60 L180 106" fill="{r.GENERAL}" {S}/>'
            f'<path d="M230 120 L275 80 L282 130 Z" fill="{r.RUST}" {S}/>'
            f'<rect x="110" y="170" width="60" height="34" rx="4" fill="{r.GROUND}" {S}/>')


def tank():
    return (shadow() + f'<rect x="70" y="60" width="160" height="160" rx="26" fill="{r.RUST}" {S}/>'
            f'<path d="M70 110 L230 110 M70 170 L230 170" stroke="{r.DARK}" stroke-width="4"/>'
            f'<rect x="230" y="140" width="40" height="16" fill="{r.MID}" {S}/><circle cx="276" cy="148" r="12" fill="{r.AMBER}" {S}/>'
            f'<path d="M90 70 q30 20 10 40 q-20 20 10 40" fill="none" stroke="{r.GROUND}" stroke-width="6" stroke-opacity="0.6"/>')


def bunker():
    return (shadow() + f'<path d="M10 230 Q30 120 150 110 Q270 120 290 230 Z" fill="{r.MID}" {S}/>'
            f'<rect x="100" y="140" width="100" height="90" rx="6" fill="{r.GENERAL}" {S}/>'
            f'<circle cx="150" cy="185" r="26" fill="none" {S}/><path d="M150 159 L150 211 M124 185 L176 185" {S}/>'
            f'<rect x="60" y="150" width="26" height="16" fill="{r.DARK}"/><rect x="214" y="150" width="26" height="16" fill="{r.DARK}"/>')


def antenna():
    return (shadow() + f'<path d="M30 225 L270 120" stroke="{r.DARK}" stroke-width="18" stroke-linecap="round"/>'
            f'<path d="M30 225 L270 120" stroke="{r.GENERAL}" stroke-width="10" stroke-linecap="round"/>'
            + "".join(f'<path d="M{30 + 48 * k} {225 - 21 * k} l18 -40" {S}/>' for k in range(1, 5))
            + f'<ellipse cx="250" cy="110" rx="42" ry="20" fill="{r.MUTED}" {S}/>'
            f'<rect x="10" y="200" width="50" height="34" rx="4" fill="{r.RUST}" {S}/>')


ICON = 96


def icon_empty():
    return f'<circle cx="48" cy="48" r="30" fill="none" stroke="{r.MUTED}" stroke-width="5" stroke-dasharray="8 7"/>'


def icon_search():
    return (f'<circle cx="42" cy="42" r="24" fill="{r.GENERAL}" fill-opacity="0.4" stroke="{r.TEXT}" stroke-width="7"/>'
            f'<path d="M60 60 L82 82" stroke="{r.TEXT}" stroke-width="10" stroke-linecap="round"/>')


def icon_break():
    return (f'<path d="M18 78 L52 44" stroke="{r.GROUND}" stroke-width="10" stroke-linecap="round"/>'
            f'<path d="M38 22 L72 24 L80 46 L58 58 L36 40 Z" fill="{r.MUTED}" stroke="{r.TEXT}" stroke-width="5"/>'
            f'<path d="M70 66 l10 6 M78 56 l12 0 M64 74 l4 12" stroke="{r.AMBER}" stroke-width="5" stroke-linecap="round"/>')


def icon_fix():
    return (f'<path d="M24 76 L58 42" stroke="{r.GROUND}" stroke-width="10" stroke-linecap="round"/>'
            f'<rect x="50" y="16" width="34" height="24" rx="4" transform="rotate(45 67 28)" fill="{r.TEXT}" stroke="{r.DARK}" stroke-width="4"/>'
            f'<circle cx="30" cy="30" r="6" fill="{r.AMBER}"/><circle cx="76" cy="74" r="5" fill="{r.AMBER}"/>')


def main():
    made = [r.render(f"EventObject/event_large_{k}", body(), W, H, BASE) for k, body in enumerate((crawler, airship, tank, bunker, antenna))]
    made.append(r.sheet("UI/LargeObject/actions", [icon_empty(), icon_search(), icon_break(), icon_fix()], ICON, ICON))
    print("wrote", ", ".join(made))


if __name__ == "__main__":
    main()
