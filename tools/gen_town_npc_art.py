"""The travellers who walk into a docked station: the wanderer and the mystery seller, the quest people, and the
mystery seller's price tag. The figures share the roadside travellers' build (gen_roadside_art.py).

    python3 tools/gen_town_npc_art.py     # from the repository root; needs rsvg-convert (apt-get install librsvg2-bin)

Writes:
  QuestNpcSprite/travel_npcs.png   0 a resting porter, 1 the wanderer with a bedroll, 2 the mystery seller (+ .sheet.json)
  QuestNpcSprite/jarn_npcs.png     0 the old station hand of quest line 0 (+ .sheet.json)
  QuestNpcSprite/quest_npcs.png    0 to 3 the travellers of quest lines 1 to 4 (+ .sheet.json)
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
]

QUEST = [
    r.person(r.TEAL, r.brim(r.RUST), f'<rect x="24" y="116" width="24" height="28" rx="3" fill="{r.GENERAL}" stroke="{r.DARK}" stroke-width="3"/>'),
    r.person(r.AMBER, r.hood(r.GREEN), f'<path d="M82 118 q16 -6 20 10 q-12 10 -20 -10" fill="{r.FOOD}" stroke="{r.DARK}" stroke-width="2"/>'),
    r.person(r.RED, r.cap(r.PANEL), f'<circle cx="34" cy="128" r="10" fill="{r.CAPS}" stroke="{r.DARK}" stroke-width="3"/>'),
    r.person(r.GREEN, r.brim(r.EDGE), f'<rect x="80" y="98" width="20" height="34" rx="4" fill="{r.MUTED}" stroke="{r.DARK}" stroke-width="3"/>'),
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
