"""Words of the battle's rows: the common heads and ends of buff texts, and the enemy's added traits (the plate's
prefix at index 0, the row entry's text by trait level from index 1)."""


def levels(fmt_en, fmt_cn, fmt_sc, values):
    return [t(fmt_en.format(v), fmt_cn.format(v), fmt_sc.format(v)) for v in values]


CONTENT = {
    "SystemText": [
        # The developer panel's battle page (developers only).
        ("debug_battle_title", [t("Battles", "戰鬥", "战斗")]),
        ("debug_battle_field", [
            t("Enemy type", "敵人類別", "敌人类别"), t("Enemy index", "敵人編號", "敌人编号"),
            t("Enemy level", "敵人等級", "敌人等级"), t("Floor, hazard", "樓層、災害", "楼层、灾害"),
        ]),
        ("debug_battle_button", [
            t("Roadside fight", "路邊戰鬥", "路边战斗"),
            t("Simulator", "模擬戰", "模拟战"),
            t("Tutorial", "教學戰鬥", "教学战斗"),
            t("Dungeon", "地城戰鬥", "地城战斗"),
            t("Elite", "精英戰", "精英战"),
            t("Boss", "首領戰", "首领战"),
            t("Hazard", "災害戰鬥", "灾害战斗"),
            t("End it now", "立即結束", "立即结束"),
            t("Enemy card", "敵人卡牌", "敌人卡牌"),
        ]),
    ],
    "PlayerBuffText": [
        # Appended after the number of a buff text: 0 after a percentage, 1 after damage dealt each turn.
        ("buff_end", [
            t("%", "%", "%"),
            t(" damage each turn", "點傷害／回合", "点伤害／回合"),
        ]),
        # Heads of the buff texts: 0 a raise, 1 a cut, each followed by a number and an end.
        ("buff_crit", [t("Critical chance +", "暴擊率 +", "暴击率 +"), t("Critical chance -", "暴擊率 -", "暴击率 -")]),
        ("buff_damage", [t("Damage +", "傷害 +", "伤害 +"), t("Damage -", "傷害 -", "伤害 -")]),
        ("buff_def", [t("Damage taken -", "受到傷害 -", "受到伤害 -"), t("Damage taken +", "受到傷害 +", "受到伤害 +")]),
        ("buff_dodge", [t("Dodge +", "閃避 +", "闪避 +"), t("Dodge -", "閃避 -", "闪避 -")]),
        ("buff_speed", [t("Speed +", "速度 +", "速度 +"), t("Speed -", "速度 -", "速度 -")]),
        ("buff_hit", [t("Accuracy +", "命中 +", "命中 +"), t("Accuracy -", "命中 -", "命中 -")]),
        # Taken damage rising is the common case (the debuffs of cards and weapons), so it leads.
        ("buff_taken", [t("Damage taken +", "承受傷害 +", "承受伤害 +"), t("Damage taken -", "承受傷害 -", "承受伤害 -")]),
        ("buff_critdef", [t("Critical hits taken -", "受到暴擊 -", "受到暴击 -"), t("Critical hits taken +", "受到暴擊 +", "受到暴击 +")]),
        ("buff_critdamage", [t("Critical damage +", "暴擊傷害 +", "暴击伤害 +"), t("Critical damage -", "暴擊傷害 -", "暴击伤害 -")]),
    ],
    # The bosses' card names: 3 × boss + action kind (attack, defence, assist).
    "EnemySkillText": [(f"boss_skill{n}", [name]) for n, name in enumerate([
        t("Warlord's Cleave", "霸主劈斬", "霸主劈斩"), t("Throne Guard", "王座守勢", "王座守势"), t("Rallying Roar", "號令怒吼", "号令怒吼"),
        t("Venom Fang", "毒牙", "毒牙"), t("Toxic Hide", "毒皮", "毒皮"), t("Poison Mist", "毒霧", "毒雾"),
        t("Brood Slam", "育巢重擊", "育巢重击"), t("Egg Shell", "蛋殼護甲", "蛋壳护甲"), t("Hatch Call", "孵化呼喚", "孵化呼唤"),
        t("Drawer Slam", "抽屜猛擊", "抽屉猛击"), t("Lockdown", "全面上鎖", "全面上锁"), t("Key Turn", "轉動鑰匙", "转动钥匙"),
    ])],
    "EnemyBuffText": [
        ("enemy_atrait1", [t("Frail ", "虛弱的", "虚弱的")]
            + levels("Frail: maximum health {}%", "虛弱：最大生命 {}%", "虚弱：最大生命 {}%", (50, 60, 70))),
        ("enemy_atrait2", [t("Sturdy ", "強壯的", "强壮的")]
            + levels("Sturdy: maximum health {}%, heals 15% more", "強壯：最大生命 {}%，治療量 +15%", "强壮：最大生命 {}%，治疗量 +15%", (110, 120, 130))),
        ("enemy_atrait3", [t("Fierce ", "兇猛的", "凶猛的")]
            + levels("Fierce: damage +{}%, but takes 10% more", "兇猛：傷害 +{}%，但受到傷害 +10%", "凶猛：伤害 +{}%，但受到伤害 +10%", (10, 20, 30))),
        ("enemy_atrait4", [t("Swift ", "迅捷的", "迅捷的")]
            + levels("Swift: acts {}% sooner", "迅捷：行動加快 {}%", "迅捷：行动加快 {}%", (5, 10, 15))),
        ("enemy_atrait5", [t("Desperate ", "拼命的", "拼命的")]
            + levels("Desperate: dodge +{}% below 40% health", "拼命：生命低於 40% 時閃避 +{}%", "拼命：生命低于 40% 时闪避 +{}%", (10, 20, 30))),
        ("enemy_atrait6", [t("Keen ", "敏銳的", "敏锐的")]
            + levels("Keen: acts 10% slower, critical chance +{}%", "敏銳：行動減慢 10%，暴擊率 +{}%", "敏锐：行动减慢 10%，暴击率 +{}%", (10, 20, 30))),
        # Index = the dungeon's enemy power 1 to 5.
        ("enemy_atrait_dungeon", [t("Deep ", "深處的", "深处的")]
            + levels("Dungeon dweller: critical chance +{}%", "地城棲息者：暴擊率 +{}%", "地城栖息者：暴击率 +{}%", (5, 10, 15, 20, 25))),
        ("enemy_atrait_elite", [
            t("Elite ", "精英", "精英"),
            t("Elite: the wounds it takes stay with it", "精英：受的傷會一直留著", "精英：受的伤会一直留着"),
        ]),
        # One per enemy type 0 to 3; index = trait level 1 to 3.
        ("enemy_mutation_0", [t("Mutated ", "變異的", "变异的")]
            + levels("Mutated growth: strength {}", "變異增生：強度 {}", "变异增生：强度 {}", (1, 2, 3))),
        ("enemy_mutation_1", [t("Mutated ", "變異的", "变异的")]
            + levels("Mutated hide: strength {}", "變異獸皮：強度 {}", "变异兽皮：强度 {}", (1, 2, 3))),
        ("enemy_mutation_2", [t("Mutated ", "變異的", "变异的")]
            + levels("Mutated blood: strength {}", "變異血脈：強度 {}", "变异血脉：强度 {}", (1, 2, 3))),
        ("enemy_mutation_3", [t("Overclocked ", "超頻的", "超频的")]
            + levels("Overclocked core: strength {}", "超頻核心：強度 {}", "超频核心：强度 {}", (1, 2, 3))),
    ],
}
