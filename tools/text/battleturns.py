"""Words of the battle's opening and turns: the entries that weapons, dungeon gear and bosses put on the rows as
turns pass, and the boat's call as a fight begins."""

CONTENT = {
    "SystemText": [
        ("dialogue_boat_battle_trigger", [
            t("Here it comes!", "來了！", "来了！"),
            t("Get ready, it's hostile.", "準備好，牠有敵意。", "准备好，它有敌意。"),
            t("Weapons up!", "武器準備！", "武器准备！"),
        ]),
    ],
    "PlayerBuffText": [
        ("player_buffwep_2_13", [t("Damage +", "傷害 +", "伤害 +"), t("% for 5 actions", "%，持續 5 次行動", "%，持续 5 次行动")]),
        ("player_buffwep_3_7", [t("Critical chance +", "暴擊率 +", "暴击率 +")]),
        ("dungeon_debuff", [t("Loses ", "每次行動失去 ", "每次行动失去 "), t("% health each action", "% 生命", "% 生命")]),
        ("dungeon_buff", [t("Critical chance +", "暴擊率 +", "暴击率 +"), t("Dodge +", "閃避 +", "闪避 +")]),
    ],
    "EnemyBuffText": [
        ("boss1_trait_buff", [t("Venom sac: poisons on every hit", "毒囊：每次命中都會中毒", "毒囊：每次命中都会中毒")]),
        ("boss2_foster_buff", [t("Fostering: the shield must break", "孵化中：必須打破護盾", "孵化中：必须打破护盾")]),
        ("boss2_trait_buff", [t("Damage +", "傷害 +", "伤害 +"), t("% from the brood", "%（來自孵化）", "%（来自孵化）")]),
        ("boss3_trait_buff", [t("Cabinet key: damage taken -", "櫃鎖：承受傷害 -", "柜锁：承受伤害 -"), t("%", "%", "%")]),
        ("mech_mutation_buff", [t("Overcharge: damage +", "過載：傷害 +", "过载：伤害 +"), t("% next attack", "%，下次攻擊", "%，下次攻击")]),
    ],
}
