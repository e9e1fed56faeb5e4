"""The travellers who walk into a docked station: the wanderer and the mystery seller, the quest people, and the
mystery seller's price tag. The figures share the roadside travellers' build (gen_roadside_art.py).

    python3 tools/gen_town_npc_art.py     # from the repository root; needs rsvg-convert (apt-get install librsvg2-bin)

Writes:
  QuestNpcSprite/travel_npcs.png   0 a resting porter, 1 the wanderer with a bedroll, 2 the mystery seller (+ .sheet.json)
  QuestNpcSprite/jarn_npcs.png     quest line 0's crew: 0 the old station hand, 1 his radio mechanic, 2 the lookout,
                                   3 the drowned depot's keeper, a machine (+ .sheet.json)
  QuestNpcSprite/quest_npcs.png    0 to 3 the travellers of quest lines 1 to 4, 4 the letter writer of line 4 (+ .sheet.json)
  UI/Station/price_tag.png         the mystery seller's tag: 10 caps
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import gen_roadside_art as r  # noqa: E402

W, H = r.W, r.H
FEET = (0.5, 0.02)

TRAVEL = [
    r.person(r.MID, r.cap(r.GROUND), f'<rect x="22" y="120" width="30" height="26" rx="5" fill="{r.EDGE}" stroke="{r.DARK}" stroke-width="3"/>'),
    r.person(r.RUST, r.hood(r.GROUND),
             f'<rect x="20" y="100" width="30" height="16" rx="8" fill="{r.GREEN}" stroke="{r.DARK}" stroke-width="3"/>'
             f'<rect x="82" y="104" width="6" height="80" rx="3" fill="{r.MID}" stroke="{r.DARK}" stroke-width="2"/>'),
    r.person(r.PANEL, r.hood(r.DARK),
             f'<circle cx="58" cy="128" r="12" fill="{r.AMBER}" stroke="{r.DARK}" stroke-width="3"/>'
             f'<text x="58" y="134" font-family="sans-serif" font-size="16" font-weight="bold" text-anchor="middle" fill="{r.DARK}">?</text>'),
]

JARN = [
    r.person(r.GENERAL, r.brim(r.MID),
             f'<path d="M44 80 q18 18 36 0" fill="none" stroke="{r.TEXT}" stroke-width="5"/>'
             f'<rect x="80" y="110" width="8" height="78" rx="3" fill="{r.GROUND}" stroke="{r.DARK}" stroke-width="2"/>',
             skin="#C99A74"),
    # The mechanic: goggles up on her brow, a radio pack with its aerial on her back, a spanner in her belt.
    r.person(r.RUST, r.cap(r.TEAL),
             f'<rect x="20" y="96" width="26" height="40" rx="5" fill="{r.GENERAL}" stroke="{r.DARK}" stroke-width="3"/>'
             f'<path d="M30 96 L22 62" stroke="{r.DARK}" stroke-width="3"/><circle cx="22" cy="60" r="4" fill="{r.RED}"/>'
             f'<rect x="46" y="50" width="34" height="10" rx="5" fill="{r.AMBER}" stroke="{r.DARK}" stroke-width="2.5"/>'
             f'<path d="M76 142 l14 -10" stroke="{r.MUTED}" stroke-width="5" stroke-linecap="round"/>'),
    # The lookout: a long scarf blown back, a spyglass in hand.
    r.person(r.GROUND, r.hood(r.GREEN),
             f'<path d="M46 88 Q30 92 14 84 Q24 98 44 98 Z" fill="{r.RED}" stroke="{r.DARK}" stroke-width="2.5"/>'
             f'<rect x="78" y="98" width="30" height="10" rx="4" fill="{r.CAPS}" stroke="{r.DARK}" stroke-width="2.5"/>'
             f'<rect x="102" y="96" width="8" height="14" rx="2" fill="{r.EDGE}" stroke="{r.DARK}" stroke-width="2"/>',
             skin="#C08A62"),
    # The keeper: a tall old caretaker machine, a lamp for a face, a valve wheel on its chest.
    (f'<ellipse cx="60" cy="204" rx="34" ry="5" fill="{r.DARK}" fill-opacity="0.35"/>'
     f'<rect x="40" y="160" width="14" height="42" rx="4" fill="{r.DARK}"/><rect x="66" y="160" width="14" height="42" rx="4" fill="{r.DARK}"/>'
     f'<rect x="30" y="84" width="60" height="80" rx="10" fill="{r.GENERAL}" stroke="{r.DARK}" stroke-width="3"/>'
     f'<circle cx="60" cy="122" r="13" fill="none" stroke="{r.RUST}" stroke-width="4"/>'
     f'<path d="M60 109 V135 M47 122 H73" stroke="{r.RUST}" stroke-width="3"/>'
     f'<rect x="18" y="92" width="12" height="56" rx="5" fill="{r.MUTED}" stroke="{r.DARK}" stroke-width="2.5"/>'
     f'<rect x="90" y="92" width="12" height="56" rx="5" fill="{r.MUTED}" stroke="{r.DARK}" stroke-width="2.5"/>'
     f'<rect x="38" y="40" width="44" height="40" rx="8" fill="{r.MUTED}" stroke="{r.DARK}" stroke-width="3"/>'
     f'<circle cx="66" cy="60" r="11" fill="{r.TEAL}" stroke="{r.DARK}" stroke-width="3"/><circle cx="69" cy="57" r="3.5" fill="{r.TEXT}"/>'
     f'<path d="M50 40 V26" stroke="{r.DARK}" stroke-width="3"/><circle cx="50" cy="24" r="4" fill="{r.AMBER}"/>'),
]

QUEST = [
    r.person(r.TEAL, r.brim(r.RUST), f'<rect x="24" y="116" width="24" height="28" rx="3" fill="{r.GENERAL}" stroke="{r.DARK}" stroke-width="3"/>'),
    r.person(r.AMBER, r.hood(r.GREEN), f'<path d="M82 118 q16 -6 20 10 q-12 10 -20 -10" fill="{r.FOOD}" stroke="{r.DARK}" stroke-width="2"/>'),
    r.person(r.RED, r.cap(r.PANEL), f'<circle cx="34" cy="128" r="10" fill="{r.CAPS}" stroke="{r.DARK}" stroke-width="3"/>'),
    r.person(r.GREEN, r.brim(r.EDGE), f'<rect x="80" y="98" width="20" height="34" rx="4" fill="{r.MUTED}" stroke="{r.DARK}" stroke-width="3"/>'),
    # The letter writer: an old woman in a shawl with a bundle of letters tied in string.
    r.person(r.MID, r.hood(r.TEXT),
             f'<path d="M38 100 Q60 126 84 100 L84 120 Q60 140 38 120 Z" fill="{r.PANEL}" stroke="{r.DARK}" stroke-width="2.5"/>'
             f'<rect x="80" y="120" width="24" height="18" rx="2" fill="{r.TEXT}" stroke="{r.DARK}" stroke-width="2.5"/>'
             f'<path d="M92 120 V138" stroke="{r.RUST}" stroke-width="2.5"/>',
             skin="#CFA282", legs=r.GROUND),
]


def price_tag():
    return (f'<path d="M6 10 L70 10 L90 30 L70 50 L6 50 Z" fill="{r.CAPS}" stroke="{r.DARK}" stroke-width="3"/>'
            f'<circle cx="72" cy="30" r="5" fill="{r.DARK}"/>'
            f'<text x="36" y="38" font-family="sans-serif" font-size="22" font-weight="bold" text-anchor="middle" fill="{r.DARK}">10</text>')


def main():
    made = [
        r.sheet("QuestNpcSprite/travel_npcs", TRAVEL, W, H, FEET),
        r.sheet("QuestNpcSprite/jarn_npcs", JARN, W, H, FEET),
        r.sheet("QuestNpcSprite/quest_npcs", QUEST, W, H, FEET),
        r.render("UI/Station/price_tag", price_tag(), 96, 60),
    ]
    print("wrote", ", ".join(made))


if __name__ == "__main__":
    main()
