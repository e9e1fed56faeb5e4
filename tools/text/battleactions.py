"""Words of the rows the player's cards and hits write: the heads and tails the rows put around their numbers, and
the rows that read as the card that wrote them (by card level, then boosted). The card rows reuse the cards' own
lines from battlecards.py, so a row says what its card says."""

import importlib.util
import os

_here = os.path.dirname(os.path.abspath(__file__))
_spec = importlib.util.spec_from_file_location("text_battlecards_rows", os.path.join(_here, "battlecards.py"))
_cards = importlib.util.module_from_spec(_spec)
_cards.t = t
_spec.loader.exec_module(_cards)


def _levels(card):
    _, (en, cn, sc, values), _, _ = _cards.CARDS[card]
    return _cards.by_level(en, cn, sc, values)


def _join(a, b):
    return t(a["en"] + " " + b["en"], a["cn"] + b["cn"], a["sc"] + b["sc"])


def card_row(card):
    """Six lines: the card's level 1 to 3, then the same boosted."""
    lines = _levels(card)
    boost = _cards.CARDS[card][2]
    return lines + [_join(line, boost) for line in lines]


def card_pair(card):
    """Two lines: unboosted and boosted, at the card's first level."""
    line = _levels(card)[0]
    return [line, _join(line, _cards.CARDS[card][2])]


ROW_CARDS = {
    "player_def5_buff": 19, "player_def9_buff": 23, "player_def10_buff": 24, "player_def11_buff": 25,
    "player_def14_buff": 28, "player_def15_buff": 29,
}
PAIR_CARDS = {"player_def6_buff": 20, "player_def13_buff": 27}
LEVEL_CARDS = {
    "player_ass1_buff": 30, "player_ass3_buff": 32, "player_ass6_buff": 35, "player_ass8_buff": 37,
    "player_ass9_buff": 38, "buff_empower": 39, "player_ass11_buff": 40, "buff_autogun": 44,
}

# The redraw card's row: the discount on the next boost by card level, counted as stamina until it is spent, then
# the four-card hand it also leaves.
REDRAW_ROW = ("player_ass14_buff", [
    t("Your next boost costs 1 stamina less; until then you count 1 more stamina.", "下一次強化少消耗1點體力；在那之前，體力視為多1點。", "下一次强化少消耗1点体力；在那之前，体力视为多1点。"),
    t("Your next boost costs 2 stamina less; until then you count 2 more stamina.", "下一次強化少消耗2點體力；在那之前，體力視為多2點。", "下一次强化少消耗2点体力；在那之前，体力视为多2点。"),
    t("Your next boost costs 3 stamina less; until then you count 3 more stamina.", "下一次強化少消耗3點體力；在那之前，體力視為多3點。", "下一次强化少消耗3点体力；在那之前，体力视为多3点。"),
    t("Your next hand holds 4 cards.", "下一手牌有4張卡。", "下一手牌有4张卡。"),
])


def level_rows():
    rows = [(key, _levels(card)) for key, card in LEVEL_CARDS.items()]
    at = [key for key, _ in rows].index("buff_autogun")
    return rows[:at] + [REDRAW_ROW] + rows[at:]


CONTENT = {
    "PlayerBuffText": [(key, card_row(card)) for key, card in ROW_CARDS.items()]
    + [(key, card_pair(card)) for key, card in PAIR_CARDS.items()]
    + level_rows()
    + [
        # Heads before a number and the common end: 0 a raise, 1 a cut.
        ("buff_melee", [t("Melee damage +", "近戰傷害 +", "近战伤害 +"), t("Melee damage -", "近戰傷害 -", "近战伤害 -")]),
        ("buff_range", [t("Ranged damage +", "遠程傷害 +", "远程伤害 +"), t("Ranged damage -", "遠程傷害 -", "远程伤害 -")]),
        ("buff_healtaken", [t("Healing received +", "受到治療 +", "受到治疗 +"), t("Healing received -", "受到治療 -", "受到治疗 -")]),
        # Around a number: head at 0, tail at 1.
        ("buff_dot", [t("Takes ", "每回合受到 ", "每回合受到 "), t(" damage each turn", " 點傷害", " 点伤害")]),
        ("buff_healthdot", [t("Loses ", "每回合失去 ", "每回合失去 "), t("% of its health each turn", "% 生命", "% 生命")]),
        ("buff_paralyzed", [t("Paralysis chance ", "麻痺機率 ", "麻痹几率 "), t("%", "%", "%")]),
        ("player_buffwep_2_2", [t("Torn: damage dealt -", "撕裂：造成傷害 -", "撕裂：造成伤害 -"), t("%", "%", "%")]),
        # Whole texts.
        ("buff_bomb", [t("Next bomb costs nothing", "下一顆炸彈免費", "下一颗炸弹免费")]),
        ("buff_consume", [t("Its next card costs 1 more stamina", "下一張卡多耗 1 點體力", "下一张卡多耗 1 点体力")]),
        ("item_0_30_debuff", [t("Shocked: slower while it lasts", "電擊：持續期間變慢", "电击：持续期间变慢")]),
        ("player_atk3_buff", [t("Next defence card boosts for free", "下一張防禦卡免費強化", "下一张防御卡免费强化")]),
        ("player_atk4", [
            t("Its next defence fails", "下一次防禦失效", "下一次防御失效"),
            t("Its next defence fails; you gain crit when it does", "下一次防禦失效，失效時你獲得暴擊率", "下一次防御失效，失效时你获得暴击率"),
        ]),
        ("player_atk10_buff", [
            t("Next ranged attack +50% damage", "下一次遠程攻擊傷害 +50%", "下一次远程攻击伤害 +50%"),
            t("Next ranged attack +50% damage and harder to dodge", "下一次遠程攻擊傷害 +50%，且更難閃避", "下一次远程攻击伤害 +50%，且更难闪避"),
        ]),
        ("player_atk15_buff", [t("Barrage: speed +", "彈幕：速度 +", "弹幕：速度 +")]),
    ],
}
