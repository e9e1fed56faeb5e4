"""Words of the battle screen: the banner's battle kinds, the turn strip's captions, the buff list panels' titles and
the dungeon trait badge's four steps for each enemy kind. The plate's prefixes stand with the buff texts of the trait entries."""

CONTENT = {
    "SystemText": [
        # The start banner, by battle type 0..6.
        ("battletype_text", [
            t("Ambush on the Road", "路上遇襲", "路上遇袭"),
            t("Roadside Fight", "路邊交戰", "路边交战"),
            t("Training Fight", "模擬訓練", "模拟训练"),
            t("First Fight", "初次戰鬥", "初次战斗"),
            t("Dungeon Fight", "地城戰鬥", "地城战斗"),
            t("Elite Hunt", "精英狩獵", "精英狩猎"),
            t("Boss Fight", "首領戰", "首领战"),
        ]),
        # The captions of the turn strip's bars: the countdown to the side's next turn, its stamina, and the time
        # between the side's turns under them (the player's by melee, average and ranged).
        ("battle_bar_caption", [
            t("Next turn", "下回合", "下回合"),
            t("Stamina", "體力", "体力"),
            t("Turn time", "回合間隔", "回合间隔"),
        ]),
        # Titles of the two buff list panels: the player's, the enemy's.
        ("battle_bufflist", [
            t("Your Effects", "你身上的效果", "你身上的效果"),
            t("Enemy Effects", "敵人身上的效果", "敌人身上的效果"),
        ]),
        # The developer panel's battle tools, in their order on the strip.
        ("debug_battletools", [
            t("Fight", "開戰", "开战"), t("Dungeon fight", "地城戰", "地城战"), t("Mutated fight", "變異戰", "变异战"),
            t("End fight", "結束戰鬥", "结束战斗"), t("Hit both", "互相命中", "互相命中"), t("Critical hit", "暴擊", "暴击"),
            t("Heal", "治療", "治疗"), t("Shield 40", "護盾 40", "护盾 40"), t("Miss", "未命中", "未命中"),
            t("Skill effect", "技能特效", "技能特效"), t("Hit effect", "命中特效", "命中特效"), t("Dodge", "閃避", "闪避"),
            t("Boat strike", "飛艇攻擊", "飞艇攻击"), t("Enemy attack", "敵人攻擊", "敌人攻击"), t("Heavy attack", "敵人重擊", "敌人重击"),
            t("Boss move", "首領動作", "首领动作"), t("Death flash", "死亡閃光", "死亡闪光"), t("Fade out", "淡出", "淡出"),
            t("Badge +1", "徽章 +1", "徽章 +1"), t("Buff rows", "效果列", "效果列"),
            t("Next hit crits", "下次暴擊", "下次暴击"), t("Enemy dodges", "敵人閃避", "敌人闪避"),
            t("Slow motion", "慢動作", "慢动作"),
        ]),
        # Sample entries the battle tools put on the two buff rows; the common end of buff texts ("%") follows each.
        ("debug_battle_buff", [
            t("Attack +20", "攻擊 +20", "攻击 +20"), t("Damage taken -30", "受到傷害 -30", "受到伤害 -30"),
            t("Dodge +15", "閃避 +15", "闪避 +15"), t("Smoke bomb ready", "煙霧彈就緒", "烟雾弹就绪"),
            t("Damage -15", "傷害 -15", "伤害 -15"), t("Speed -20", "速度 -20", "速度 -20"),
            t("Armour +25", "護甲 +25", "护甲 +25"),
        ]),
    ],
    "EnemySkillText": [
        # The dungeon trait badge: entry 4 x kind + step, step 0..3 the enemy actions counted so far.
        ("dungeon_trait", [
            # Step 0 says what the steps will bring: "heals 0%" read as a figure left out.
            t("Deep roots, growing: each action adds 5% healing after each attack, up to 15%.", "深根成長中：每次行動讓它攻擊後的回復增加 5%，最多 15%。", "深根成长中：每次行动让它攻击后的回复增加 5%，最多 15%。"),
            t("Deep roots: after each attack it heals 5% of its health.", "深根：每次攻擊後回復 5% 生命。", "深根：每次攻击后回复 5% 生命。"),
            t("Deep roots: after each attack it heals 10% of its health.", "深根：每次攻擊後回復 10% 生命。", "深根：每次攻击后回复 10% 生命。"),
            t("Deep roots, in full: after each attack it heals 15% of its health. Resets after its next action.", "深根全開：每次攻擊後回復 15% 生命，下次行動後重置。", "深根全开：每次攻击后回复 15% 生命，下次行动后重置。"),
            t("Pack hunger, growing: each action adds 10% critical chance, up to 30%.", "群獵飢渴成長中：每次行動暴擊率增加 10%，最多 30%。", "群猎饥渴成长中：每次行动暴击率增加 10%，最多 30%。"),
            t("Pack hunger: +10% critical chance.", "群獵飢渴：暴擊率 +10%。", "群猎饥渴：暴击率 +10%。"),
            t("Pack hunger: +20% critical chance.", "群獵飢渴：暴擊率 +20%。", "群猎饥渴：暴击率 +20%。"),
            t("Pack hunger, in full: +30% critical chance. Resets after its next action.", "群獵飢渴全開：暴擊率 +30%，下次行動後重置。", "群猎饥渴全开：暴击率 +30%，下次行动后重置。"),
            t("Cornered, growing: each action takes 10% off your dodge chance, up to 30%.", "困獸之鬥成長中：每次行動讓你的閃避率降低 10%，最多 30%。", "困兽之斗成长中：每次行动让你的闪避率降低 10%，最多 30%。"),
            t("Cornered: your dodge chance -10%.", "困獸之鬥：你的閃避率 -10%。", "困兽之斗：你的闪避率 -10%。"),
            t("Cornered: your dodge chance -20%.", "困獸之鬥：你的閃避率 -20%。", "困兽之斗：你的闪避率 -20%。"),
            t("Cornered, in full: your dodge chance -30%. Resets after its next action.", "困獸之鬥全開：你的閃避率 -30%，下次行動後重置。", "困兽之斗全开：你的闪避率 -30%，下次行动后重置。"),
            t("Overclock, growing: each action adds 10% damage, up to 30%.", "超頻成長中：每次行動傷害增加 10%，最多 30%。", "超频成长中：每次行动伤害增加 10%，最多 30%。"),
            t("Overclock: +10% damage.", "超頻：傷害 +10%。", "超频：伤害 +10%。"),
            t("Overclock: +20% damage.", "超頻：傷害 +20%。", "超频：伤害 +20%。"),
            t("Overclock, in full: +30% damage. Resets after its next action.", "超頻全開：傷害 +30%，下次行動後重置。", "超频全开：伤害 +30%，下次行动后重置。"),
            t("Old power: it grows stronger with every action.", "古老之力：每次行動都會變得更強。", "古老之力：每次行动都会变得更强。"),
            t("Old power: it grows stronger with every action.", "古老之力：每次行動都會變得更強。", "古老之力：每次行动都会变得更强。"),
            t("Old power: it grows stronger with every action.", "古老之力：每次行動都會變得更強。", "古老之力：每次行动都会变得更强。"),
            t("Old power, in full. Resets after its next action.", "古老之力全開，下次行動後重置。", "古老之力全开，下次行动后重置。"),
        ]),
    ],
}
