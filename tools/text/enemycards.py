"""Words of the rows the enemy's cards write: the enemy's buffs and the player's debuffs, by skill level where the
row reads by it (index skill level − 1, and skill level + 3 for a boosted card)."""


def levels(fmt_en, fmt_cn, fmt_sc, values):
    return [t(fmt_en.format(v), fmt_cn.format(v), fmt_sc.format(v)) for v in values]


S = (1, 2, 3, 4)

CONTENT = {
    "EnemyBuffText": [
        ("human_atk1_buff", levels("Momentum: next attack +{}%", "氣勢：下一次攻擊 +{}%", "气势：下一次攻击 +{}%", [15 + 15 * s for s in S])),
        ("human_def1_buff", levels("Guard: damage taken -{}%", "架擋：受到傷害 -{}%", "架挡：受到伤害 -{}%", [20 + 10 * s for s in S])),
        ("human_def2_buff",
            levels("Parry: 50% dodge, strikes back when hit", "招架：50% 閃避，被擊中時反擊", "招架：50% 闪避，被击中时反击", S)
            + levels("Perfect parry: sure dodge, strikes back when hit", "完美招架：必定閃避，被擊中時反擊", "完美招架：必定闪避，被击中时反击", S)),
        ("plant_def1_buff", [t("Bark wall: each count blocks a whole hit", "樹皮壁：每層擋下一整次攻擊", "树皮壁：每层挡下一整次攻击")]),
        ("plant_def2_buff", [
            t("Thorn coat: damage taken halved", "荊棘外皮：受到傷害減半", "荆棘外皮：受到伤害减半"),
            t("Blooming thorns: the next hit makes them sharper", "荊棘綻放：下一次被擊中時更加銳利", "荆棘绽放：下一次被击中时更加锐利"),
        ]),
        ("plant_trait3", [t("Overgrowth: acts sooner with each count", "蔓生：每層行動更快", "蔓生：每层行动更快")]),
        ("plant_ass1_buff", [
            t("Spore cloud: each of your attacks costs you ", "孢子雲：你每次攻擊失去其傷害的 ", "孢子云：你每次攻击失去其伤害的 "),
            t("% of its damage; critical chance +25%", "%；暴擊率 +25%", "%；暴击率 +25%"),
        ]),
        ("plant_ass2_buff", [t("Sap: heals 25% at its next turn", "樹液：下回合恢復 25% 生命", "树液：下回合恢复 25% 生命")]),
        ("plant_atk1_debuff",
            levels("Entangled: speed -{}", "纏繞：速度 -{}", "缠绕：速度 -{}", ["%.1f" % (1.2 + 0.1 * s) for s in S])
            + levels("Poisoned roots: entangled, speed -{}", "毒根：纏繞，速度 -{}", "毒根：缠绕，速度 -{}", ["%.1f" % (1.2 + 0.1 * s) for s in S])),
        ("beast_def1_buff", levels("Thick hide: blocks {}% of each hit and turns it into rage", "厚皮：擋下每次攻擊的 {}%，化為怒氣", "厚皮：挡下每次攻击的 {}%，化为怒气", [20 + 10 * s for s in S])),
        ("beast_def2_buff", [t("Evasive: dodge +", "靈巧：閃避 +", "灵巧：闪避 +")]),
        ("beast_ass1_buff", [t("Frenzy: acts sooner, heals 10% each turn", "狂熱：行動更快，每回合恢復 10%", "狂热：行动更快，每回合恢复 10%")]),
        ("beast_ass2_debuff", [
            t("Howled at: acts later by ", "震懾：行動延後 ", "震慑：行动延后 "),
            t("%", "%", "%"),
        ]),
        ("beast_atk2_debuff",
            levels("Wounded: bleeds for a while", "受傷：持續流血", "受伤：持续流血", S)
            + levels("Torn open: bleeds, and its critical chance +25%", "撕裂：持續流血，且牠的暴擊率 +25%", "撕裂：持续流血，且它的暴击率 +25%", S)),
        ("beast_trait1", [t("Pack hunter", "群獵者", "群猎者")]
            + levels("Wolf pack: the pack joins in (strength {})", "狼群：狼群加入戰鬥（強度 {}）", "狼群：狼群加入战斗（强度 {}）", S)),
        ("mech_def1_buff", levels("Armour plates: damage taken -{}%", "裝甲板：受到傷害 -{}%", "装甲板：受到伤害 -{}%", [30 + 15 * s for s in S])),
        ("mech_def2_buff", levels("Evasion servos: dodge +{}%", "閃避伺服：閃避 +{}%", "闪避伺服：闪避 +{}%", [30 + 10 * s for s in S])),
        ("mech_trait4", [t("Spiked plating: strikes back when hit", "尖刺裝甲：被擊中時反擊", "尖刺装甲：被击中时反击")]),
        ("mech_ass1_buff", [t("Repair nanites: heals 5% when hit", "修復奈米機：被擊中時恢復 5%", "修复纳米机：被击中时恢复 5%")]),
        ("mech_ass2_buff", levels("Overclock: acts {}% sooner per count, loses 5% health each turn", "超頻：每層行動加快 {}%，每回合失去 5% 生命", "超频：每层行动加快 {}%，每回合失去 5% 生命", [5 + 5 * s for s in S])),
        ("boss_trait0", [
            t("Quake", "震地", "震地"),
            t("Its boosted strikes bring the rocks down", "強化攻擊會引發落石", "强化攻击会引发落石"),
            t("Rock fall: loses ", "落石：每回合失去最大生命的 ", "落石：每回合失去最大生命的 "),
            t("% of maximum health each turn", "%", "%"),
        ]),
        ("boss2_def_buff", [t("Egg shell: a shield takes the blows", "蛋殼：護盾承受攻擊", "蛋壳：护盾承受攻击")]),
        ("boss2_ass_buff", [t("Brood swarm: acts sooner, your dodge -50%", "育巢蜂擁：行動更快，你的閃避 -50%", "育巢蜂拥：行动更快，你的闪避 -50%")]),
        ("boss3_def_buff", [
            t("Locked drawers: dodge up with each key", "上鎖抽屜：每把鑰匙提高閃避", "上锁抽屉：每把钥匙提高闪避"),
            t("Locked drawers: dodge up and acts sooner with each key", "上鎖抽屜：每把鑰匙提高閃避並加快行動", "上锁抽屉：每把钥匙提高闪避并加快行动"),
        ]),
        ("boss3_ass_buff", [t("Restock: heals 30% at each of its turns", "補貨：每回合恢復 30% 生命", "补货：每回合恢复 30% 生命")]),
    ],
}
