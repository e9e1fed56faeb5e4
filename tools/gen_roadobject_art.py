#!/usr/bin/env python3
"""Draws the objects found by the road, as flat SVG shapes in the look guide's palette, standing on their base.

    python3 tools/gen_roadobject_art.py     # from the repository root; needs rsvg-convert (apt-get install librsvg2-bin)

Writes (200 x 160 each, pivot at the feet):
  EventObject/event_1_1.png          a supply sack (also the twitching one: something lives in it)
  EventObject/event_1_2.png          a leaking fuel drum
  EventObject/event_2.png            a wooden crate
  EventObject/event_3_1.png .. _3    a scrap heap, a broken robot, a toolbox
  EventObject/event_4_1.png .. _3    a vending machine, a wrecked car, a buried pipe
  EventObject/event_5_1.png .. _3    a thorny bush, a strange flower, a cocoon
  EventObject/event_7.png            a pile of old files under rubble
  EventObject/file_piece.png         the file piece that flies to the character (60 x 48)
  Items/dungeon_box.png              three locked boxes, plain, banded and armoured (+ .sheet.json)
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import gen_roadside_art as r  # noqa: E402

W, H = 200, 160
BASE = (0.5, 0.04)
S = f'stroke="{r.DARK}" stroke-width="4" stroke-linejoin="round"'


def shadow(rx=80):
    return f'<ellipse cx="100" cy="153" rx="{rx}" ry="6" fill="{r.DARK}" fill-opacity="0.3"/>'


def sack():
    return (shadow(60) + f'<path d="M50 150 Q36 100 70 70 L80 52 L120 52 L130 70 Q164 100 150 150 Z" fill="{r.MUTED}" {S}/>'
            f'<path d="M78 58 L122 58" stroke="{r.RUST}" stroke-width="8"/>'
            f'<path d="M80 110 q20 -14 40 0" fill="none" stroke="{r.MID}" stroke-width="4"/>')


def drum():
    return (shadow(50) + f'<rect x="62" y="40" width="76" height="110" rx="10" fill="{r.RED}" {S}/>'
            f'<path d="M62 76 H138 M62 114 H138" stroke="{r.DARK}" stroke-width="4"/>'
            f'<path d="M100 84 l-12 20 h24 Z" fill="{r.AMBER}" {S}/>'
            f'<path d="M128 150 q10 -4 22 2" fill="none" stroke="{r.DARK}" stroke-width="5" stroke-opacity="0.6"/>')


def crate():
    return (shadow(72) + f'<rect x="36" y="58" width="128" height="92" rx="4" fill="{r.MID}" {S}/>'
            f'<path d="M36 58 L164 150 M164 58 L36 150" stroke="{r.GROUND}" stroke-width="8"/>'
            f'<rect x="36" y="58" width="128" height="92" rx="4" fill="none" {S}/>')


def scrap():
    return (shadow(84) + f'<path d="M20 150 L50 96 L84 112 L104 70 L140 100 L180 150 Z" fill="{r.GENERAL}" {S}/>'
            f'<path d="M60 130 L90 118 M120 126 L150 134" {S}/><circle cx="104" cy="132" r="12" fill="{r.DARK}"/>')


def robot():
    return (shadow(66) + f'<rect x="54" y="86" width="92" height="58" rx="10" fill="{r.GENERAL}" {S}/>'
            f'<rect x="70" y="44" width="60" height="44" rx="8" fill="{r.MUTED}" {S}/>'
            f'<circle cx="88" cy="64" r="7" fill="{r.AMBER}"/><path d="M108 60 l12 10 M120 60 l-12 10" {S}/>'
            f'<path d="M146 110 L176 140" stroke="{r.DARK}" stroke-width="10" stroke-linecap="round"/>')


def toolbox():
    return (shadow(66) + f'<rect x="40" y="86" width="120" height="64" rx="6" fill="{r.RUST}" {S}/>'
            f'<path d="M78 86 V68 H122 V86" fill="none" {S}/><rect x="92" y="106" width="16" height="12" fill="{r.AMBER}" {S}/>')


def vending():
    return (shadow(50) + f'<rect x="56" y="12" width="88" height="138" rx="6" fill="{r.TEAL}" {S}/>'
            f'<rect x="66" y="24" width="50" height="74" fill="{r.TEXT}" {S}/>'
            + "".join(f'<rect x="72" y="{30 + 22 * k}" width="38" height="12" fill="{c}"/>' for k, c in enumerate((r.RED, r.AMBER, r.GREEN)))
            + f'<rect x="124" y="34" width="12" height="40" fill="{r.DARK}"/><rect x="70" y="112" width="60" height="20" fill="{r.DARK}"/>')


def car():
    wheels = "".join(f'<circle cx="{x}" cy="136" r="16" fill="{r.DARK}"/>' for x in (52, 148))
    return (shadow(90) + f'<path d="M12 136 L18 96 L56 92 L78 60 L136 60 L160 92 L190 100 L190 136 Z" fill="{r.RUST}" {S}/>'
            f'<path d="M86 68 L128 68 L146 92 L72 92 Z" fill="{r.GENERAL}" {S}/><path d="M100 70 l10 20" stroke="{r.TEXT}" stroke-width="3"/>'
            + wheels)


def pipe():
    return (shadow(84) + f'<path d="M10 150 Q100 120 190 150 Z" fill="{r.GROUND}" {S}/>'
            f'<rect x="70" y="60" width="60" height="84" rx="6" fill="{r.GENERAL}" {S}/>'
            f'<ellipse cx="100" cy="60" rx="36" ry="12" fill="{r.MID}" {S}/><ellipse cx="100" cy="60" rx="22" ry="6" fill="{r.DARK}"/>')


def bush():
    return (shadow(80) + f'<path d="M24 150 Q20 90 60 80 Q70 40 110 50 Q150 44 160 86 Q186 100 176 150 Z" fill="{r.GREEN}" {S}/>'
            + "".join(f'<path d="M{x} {y} l-8 -12 l12 4" fill="{r.DARK}"/>' for x, y in ((60, 96), (104, 70), (144, 100), (90, 122))))


def flower():
    petals = "".join(f'<ellipse cx="100" cy="56" rx="12" ry="26" fill="{r.RED}" {S} transform="rotate({a} 100 80)"/>' for a in range(0, 360, 60))
    return (shadow(50) + f'<path d="M100 150 Q94 110 100 80" stroke="{r.GREEN}" stroke-width="10" fill="none"/>'
            f'<path d="M100 124 q-30 -14 -40 4 q20 10 40 -4" fill="{r.GREEN}" {S}/>' + petals
            + f'<circle cx="100" cy="80" r="14" fill="{r.AMBER}" {S}/>')


def cocoon():
    return (shadow(46) + f'<path d="M100 10 L100 30" stroke="{r.DARK}" stroke-width="4"/>'
            f'<ellipse cx="100" cy="90" rx="40" ry="60" fill="{r.TEXT}" {S}/>'
            f'<path d="M66 70 q34 14 68 0 M62 100 q38 14 76 0 M70 128 q30 10 60 0" fill="none" stroke="{r.MUTED}" stroke-width="4"/>')


def files():
    return (shadow(84) + f'<path d="M14 150 L40 110 L70 124 L96 96 L130 118 L170 104 L188 150 Z" fill="{r.MID}" {S}/>'
            f'<rect x="70" y="78" width="70" height="52" rx="4" fill="{r.EDGE}" {S} transform="rotate(-8 105 104)"/>'
            f'<rect x="62" y="92" width="70" height="52" rx="4" fill="{r.TEXT}" {S} transform="rotate(6 97 118)"/>'
            f'<path d="M74 108 H120 M74 120 H112 M74 132 H116" stroke="{r.MUTED}" stroke-width="3" transform="rotate(6 97 118)"/>'
            f'<circle cx="150" cy="70" r="6" fill="{r.AMBER}"/><circle cx="44" cy="88" r="4" fill="{r.AMBER}"/>')


def piece():
    return (f'<rect x="6" y="4" width="48" height="40" rx="4" fill="{r.TEXT}" stroke="{r.DARK}" stroke-width="3"/>'
            f'<path d="M14 16 H46 M14 26 H40 M14 36 H44" stroke="{r.MUTED}" stroke-width="3"/>'
            f'<circle cx="46" cy="10" r="5" fill="{r.AMBER}"/>')


def box(colour, bands):
    band = "".join(f'<rect x="{x}" y="58" width="10" height="92" fill="{r.DARK}"/>' for x in bands)
    return (shadow(72) + f'<rect x="36" y="58" width="128" height="92" rx="6" fill="{colour}" {S}/>' + band
            + f'<rect x="86" y="88" width="28" height="32" rx="4" fill="{r.AMBER}" {S}/><circle cx="100" cy="100" r="4" fill="{r.DARK}"/>'
            f'<path d="M36 76 H164" stroke="{r.DARK}" stroke-width="4"/>')


def main():
    pictures = {
        "event_1_1": sack, "event_1_2": drum, "event_2": crate,
        "event_3_1": scrap, "event_3_2": robot, "event_3_3": toolbox,
        "event_4_1": vending, "event_4_2": car, "event_4_3": pipe,
        "event_5_1": bush, "event_5_2": flower, "event_5_3": cocoon,
        "event_7": files,
    }
    made = [r.render("EventObject/" + name, body(), W, H, BASE) for name, body in pictures.items()]
    made.append(r.render("EventObject/file_piece", piece(), 60, 48))
    made.append(r.sheet("Items/dungeon_box", [box(r.TEAL, ()), box(r.GENERAL, (60, 130)), box(r.DARK, (48, 76, 124, 152))], W, H, BASE, ppu=98))
    print("wrote", ", ".join(made))


if __name__ == "__main__":
    main()
