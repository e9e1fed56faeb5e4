"""The bag's words: item names and descriptions, traits, the bag, stats and tooltip labels, and the
messages of using items. Generated once from the traditional Chinese with a converter; edit all three."""

# Melee and ranged weapons share one list of traits, and the two kinds of worn items share another.
WEAPON_TRAIT_NAMES = [
    t("Keen ", "鋒利的", "锋利的"),
    t("Balanced ", "均衡的", "均衡的"),
    t("Heavy ", "沉重的", "沉重的"),
    t("Light ", "輕巧的", "轻巧的"),
    t("Lucky ", "幸運的", "幸运的"),
    t("Chipped ", "缺口的", "缺口的"),
    t("Broken ", "損壞的", "损坏的"),
    t("Rusty ", "生鏽的", "生锈的"),
    t("Masterwork ", "大師級", "大师级"),
    t("Singing ", "鳴響的", "鸣响的"),
    t("Hunter's ", "獵人的", "猎人的"),
    t("Old Guard's ", "老衛兵的", "老卫兵的"),
]

WEAPON_TRAITS = [
    t("Keen: worth a quarter more.", "鋒利：價值提高四分之一。", "锋利：价值提高四分之一。"),
    t("Balanced: its effect is half again as strong.", "均衡：效果提升一半。", "均衡：效果提升一半。"),
    t("Heavy: its shield is half again as strong.", "沉重：護盾提升一半。", "沉重：护盾提升一半。"),
    t("Light: its protection is half again as strong.", "輕巧：防護提升一半。", "轻巧：防护提升一半。"),
    t("Lucky: gathered materials sometimes come in pairs.", "幸運：採集材料時有機會多得一個。", "幸运：采集材料时有机会多得一个。"),
    t("Scuffed: worth a quarter less.", "磨損：價值降低四分之一。", "磨损：价值降低四分之一。"),
    t("Broken: worth a quarter less until it is mended.", "損壞：修好之前價值降低四分之一。", "损坏：修好之前价值降低四分之一。"),
    t("Rusty: worth a quarter less.", "生鏽：價值降低四分之一。", "生锈：价值降低四分之一。"),
    t("Masterwork: hits 15% harder, but its special effect is halved.", "大師級：傷害提高 15%，但特殊效果減半。", "大师级：伤害提高 15%，但特殊效果减半。"),
    t("Singing: it carries a rare extra effect.", "鳴響：帶有罕見的額外效果。", "鸣响：带有罕见的额外效果。"),
    t("Wayfinder's: it carries a rare extra effect on the road.", "尋路者：在旅途中帶有罕見的額外效果。", "寻路者：在旅途中带有罕见的额外效果。"),
    t("Storm-worn: it carries a rare extra effect.", "歷經風暴：帶有罕見的額外效果。", "历经风暴：带有罕见的额外效果。"),
]

WORN_TRAIT_NAMES = [
    t("Fine ", "精緻的", "精致的"),
    t("Tuned ", "調校的", "调校的"),
    t("Padded ", "加墊的", "加垫的"),
    t("Reinforced ", "加固的", "加固的"),
    t("Lucky ", "幸運的", "幸运的"),
    t("Scuffed ", "磨損的", "磨损的"),
    t("Broken ", "損壞的", "损坏的"),
    t("Rusty ", "生鏽的", "生锈的"),
    t("Lasting ", "耐久的", "耐久的"),
    t("Whistling ", "呼嘯的", "呼啸的"),
    t("Wayfinder's ", "尋路者的", "寻路者的"),
    t("Storm-worn ", "歷經風暴的", "历经风暴的"),
]

WORN_TRAITS = [
    t("Fine: worth a quarter more.", "精緻：價值提高四分之一。", "精致：价值提高四分之一。"),
    t("Tuned: its effect is half again as strong.", "調校：效果提升一半。", "调校：效果提升一半。"),
    t("Padded: its shield is half again as strong.", "加墊：護盾提升一半。", "加垫：护盾提升一半。"),
    t("Reinforced: its protection is half again as strong.", "加固：防護提升一半。", "加固：防护提升一半。"),
    t("Lucky: gathered materials sometimes come in pairs.", "幸運：採集材料時有機會多得一個。", "幸运：采集材料时有机会多得一个。"),
    t("Scuffed: worth a quarter less.", "磨損：價值降低四分之一。", "磨损：价值降低四分之一。"),
    t("Broken: worth a quarter less until it is mended.", "損壞：修好之前價值降低四分之一。", "损坏：修好之前价值降低四分之一。"),
    t("Rusty: worth a quarter less.", "生鏽：價值降低四分之一。", "生锈：价值降低四分之一。"),
    t("Lasting: worth a quarter more, but it may break in a desperate fight.", "耐久：價值提高四分之一，但在生死關頭可能損壞。", "耐久：价值提高四分之一，但在生死关头可能损坏。"),
    t("Whistling: it carries a rare extra effect.", "呼嘯：帶有罕見的額外效果。", "呼啸：带有罕见的额外效果。"),
    t("Wayfinder's: it carries a rare extra effect on the road.", "尋路者：在旅途中帶有罕見的額外效果。", "寻路者：在旅途中带有罕见的额外效果。"),
    t("Storm-worn: it carries a rare extra effect.", "歷經風暴：帶有罕見的額外效果。", "历经风暴：带有罕见的额外效果。"),
]


CONTENT = {
    "SystemText": [
        ("bag_title", [
            t("Bag", "背包", "背包"),
        ]),
        ("trash_confirm", [
            t("Throw away", "丟掉", "丢掉"),
        ]),
        ("trash_cancel", [
            t("Keep", "保留", "保留"),
        ]),
        ("bag_close", [
            t("Close", "關閉", "关闭"),
        ]),
        ("bag_equipment", [
            t("Equipment", "裝備", "装备"),
        ]),
        ("bag_bar", [
            t("Battle Bar", "戰鬥快捷欄", "战斗快捷栏"),
        ]),
        ("throw_title", [
            t("Your bag is full: drag what you want to keep into the bag", "背包滿了：把想留下的東西拖進背包", "背包满了：把想留下的东西拖进背包"),
        ]),
        ("throw_hint", [
            t("Whatever is left here is thrown away when you close.", "關閉後，留在這裡的物品都會被丟棄。", "关闭后，留在这里的物品都会被丢弃。"),
        ]),
        ("throw_discarded", [
            t("Left behind: {0} item(s) you had no room for.", "沒有空位，留下了 {0} 件物品。", "没有空位，留下了 {0} 件物品。"),
        ]),
        ("stat_health", [
            t("Health", "生命", "生命"),
        ]),
        ("stat_shield", [
            t("Shield", "護盾", "护盾"),
        ]),
        # 1 stands over the two damages, the melee weapon's and the ranged one's, with both worn.
        ("stat_damage", [
            t("Damage", "傷害", "伤害"),
            t("Melee/Ranged", "近戰/遠程", "近战/远程"),
        ]),
        ("stat_speed", [
            t("Attack", "攻速", "攻速"),
        ]),
        ("stat_stamina", [
            t("Stamina/s", "體力/秒", "体力/秒"),
        ]),
        ("detail_quality", [
            t("Quality", "品質", "品质"),
        ]),
        ("detail_value", [
            t("Value", "價值", "价值"),
        ]),
        ("detail_damage", [
            t("Damage", "傷害", "伤害"),
        ]),
        ("detail_speed", [
            t("Speed", "速度", "速度"),
        ]),
        ("detail_shield", [
            t("Shield", "護盾", "护盾"),
        ]),
        ("detail_percent", [
            t("Bonus", "加成", "加成"),
        ]),
        ("detail_use", [
            t("Use", "使用", "使用"),
        ]),
        ("detail_module", [
            t("Modules", "模組", "模组"),
        ]),
        ("message_ok", [
            t("OK", "好", "好"),
        ]),
        ("message_obtained", [
            t("Obtained", "獲得", "获得"),
        ]),
        ("misc_text", [
            t("Level", "等級", "等级"),
            t("Day", "天", "天"),
            t("Days", "天", "天"),
            t("Distance", "距離", "距离"),
            t("Station", "站點", "站点"),
            t("Ruins", "廢墟", "废墟"),
            t("Camp", "營地", "营地"),
            t("Signal", "訊號", "信号"),
            t("Reward", "獎勵", "奖励"),
            t("Cost", "花費", "花费"),
            t("Owned", "持有", "持有"),
            t("Free", "免費", "免费"),
            t("Temper", "淬鍊", "淬炼"),
            t("Hunger", "飢餓", "饥饿"),
            t("Blessing", "加持", "加持"),
            t("Module", "模組", "模组"),
            t("Chip", "晶片", "芯片"),
            t("File", "檔案", "档案"),
            t("Blueprint", "藍圖", "蓝图"),
            t("Talent", "天賦", "天赋"),
            t("Card", "卡牌", "卡牌"),
            t("Faction", "勢力", "势力"),
            t("Quest", "任務", "任务"),
            t("Hazard", "災害", "灾害"),
            t("Max ", "上限 ", "上限 "),
        ]),
        ("already_travelbuff", [
            t("A travel blessing is already with you. Use this after it ends.", "已經有旅途加持了，等它結束後再用吧。", "已经有旅途加持了，等它结束后再用吧。"),
        ]),
        ("bagsize_full", [
            t("Your bag can't grow any bigger.", "背包已經擴充到最大了。", "背包已经扩充到最大了。"),
        ]),
        ("boatlevelfull_text", [
            t("The boat is already fully upgraded.", "小船已經全部升級到頂了。", "小船已经全部升级到顶了。"),
        ]),
        ("require_ten_pieces", [
            t("You need ten pieces of the same kind to put it together.", "需要十片同種的碎片才能拼起來。", "需要十片同种的碎片才能拼起来。"),
        ]),
        ("require_bag_space", [
            t("Make room in your bag first.", "請先在背包裡騰出空位。", "请先在背包里腾出空位。"),
        ]),
        ("travelbuff_text", [
            t("Tailwind: the road feels shorter today.", "順風：今天的路走起來格外輕鬆。", "顺风：今天的路走起来格外轻松。"),
            t("Clear Signal: the radio reaches a little farther.", "訊號清晰：無線電能傳得更遠一點。", "信号清晰：无线电能传得更远一点。"),
            t("Lucky Find: good things turn up by the road.", "好運拾獲：路邊常有好東西。", "好运拾获：路边常有好东西。"),
            t("Beacon Lure: fights find you far more often.", "信標誘敵：遭遇戰鬥的機會大增。", "信标诱敌：遭遇战斗的机会大增。"),
            t("Friendly Faces: more travellers on the road.", "友善旅人：路上會遇到更多旅行者。", "友善旅人：路上会遇到更多旅行者。"),
            t("Sharp Eyes: events by the road are easier to spot.", "眼明手快：更容易發現路邊事件。", "眼明手快：更容易发现路边事件。"),
            t("Quiet Paths: no fights will find you until the next station.", "幽靜小徑：到達下一站之前不會遇到戰鬥。", "幽静小径：到达下一站之前不会遇到战斗。"),
        ]),
        ("fruiteffect_text", [
            t("Bitter Berry: +50% experience until you arrive; stamina refills more slowly on the road.", "苦莓：抵達前經驗 +50%；旅途中體力恢復變慢。", "苦莓：抵达前经验 +50%；旅途中体力恢复变慢。"),
            t("Honey Melon: +50% experience until you arrive; the party eats twice as much at camp.", "蜜瓜：抵達前經驗 +50%；紮營時食量加倍。", "蜜瓜：抵达前经验 +50%；扎营时食量加倍。"),
            t("Sun Fig: +50% experience until you arrive.", "太陽無花果：抵達前經驗 +50%。", "太阳无花果：抵达前经验 +50%。"),
        ]),
    ],
    "ItemText": [
        ("itemtrait_name1", [
            t("Fine ", "精緻的", "精致的"),
            t("Tuned ", "調校的", "调校的"),
            t("Padded ", "加墊的", "加垫的"),
            t("Reinforced ", "加固的", "加固的"),
            t("Lucky ", "幸運的", "幸运的"),
            t("Scuffed ", "磨損的", "磨损的"),
            t("Broken ", "損壞的", "损坏的"),
            t("Rusty ", "生鏽的", "生锈的"),
            t("Masterwork ", "大師級", "大师级"),
            t("Whistling ", "呼嘯的", "呼啸的"),
            t("Wayfinder's ", "尋路者的", "寻路者的"),
            t("Storm-worn ", "歷經風暴的", "历经风暴的"),
        ]),
        ("itemtrait_1", [
            t("Fine: worth a quarter more.", "精緻：價值提高四分之一。", "精致：价值提高四分之一。"),
            t("Tuned: its effect is half again as strong.", "調校：效果提升一半。", "调校：效果提升一半。"),
            t("Padded: its shield is half again as strong.", "加墊：護盾提升一半。", "加垫：护盾提升一半。"),
            t("Reinforced: its protection is half again as strong.", "加固：防護提升一半。", "加固：防护提升一半。"),
            t("Lucky: gathered materials sometimes come in pairs.", "幸運：採集材料時有機會多得一個。", "幸运：采集材料时有机会多得一个。"),
            t("Scuffed: worth a quarter less.", "磨損：價值降低四分之一。", "磨损：价值降低四分之一。"),
            t("Broken: worth a quarter less until it is mended.", "損壞：修好之前價值降低四分之一。", "损坏：修好之前价值降低四分之一。"),
            t("Rusty: worth a quarter less.", "生鏽：價值降低四分之一。", "生锈：价值降低四分之一。"),
            t("Masterwork: its special effect is half again as strong.", "大師級：特殊效果提升一半。", "大师级：特殊效果提升一半。"),
            t("Whistling: it carries a rare extra effect.", "呼嘯：帶有罕見的額外效果。", "呼啸：带有罕见的额外效果。"),
            t("Wayfinder's: it carries a rare extra effect on the road.", "尋路者：在旅途中帶有罕見的額外效果。", "寻路者：在旅途中带有罕见的额外效果。"),
            t("Storm-worn: it carries a rare extra effect.", "歷經風暴：帶有罕見的額外效果。", "历经风暴：带有罕见的额外效果。"),
        ]),
        ("itemtrait_name2", WEAPON_TRAIT_NAMES),
        ("itemtrait_2", WEAPON_TRAITS),
        ("itemtrait_name3", WEAPON_TRAIT_NAMES),
        ("itemtrait_3", WEAPON_TRAITS),
        ("itemtrait_name4", WORN_TRAIT_NAMES),
        ("itemtrait_4", WORN_TRAITS),
        ("itemtrait_name6", WORN_TRAIT_NAMES),
        ("itemtrait_6", WORN_TRAITS),
        ("item_0_0", [
            t("Bandage", "繃帶", "绷带"),
            t("Heals 30% of your maximum health.", "回復最大生命的 30%。", "回复最大生命的 30%。"),
        ]),
        ("item_0_1", [
            t("Herbal Salve", "草藥膏", "草药膏"),
            t("Heals half of the health you have lost.", "回復已失去生命的一半。", "回复已失去生命的一半。"),
        ]),
        ("item_0_2", [
            t("Field Ration", "行軍口糧", "行军口粮"),
            t("For 3 turns, heals 15% of your maximum health as each of your turns begins.", "3 回合內，每回合開始時回復最大生命的 15%。", "3 回合内，每回合开始时回复最大生命的 15%。"),
            t("Ration: heals as each turn begins", "口糧：每回合開始時回復", "口粮：每回合开始时回复"),
        ]),
        ("item_0_3", [
            t("Energy Drink", "能量飲料", "能量饮料"),
            t("For 3 turns, your stamina refills faster.", "3 回合內，體力恢復更快。", "3 回合内，体力恢复更快。"),
            t("Energy drink: stamina refills faster", "能量飲料：體力恢復更快", "能量饮料：体力恢复更快"),
        ]),
        ("item_0_4", [
            t("Adrenaline Shot", "腎上腺素針", "肾上腺素针"),
            t("For 3 turns, your turns come a fifth sooner.", "3 回合內，你的回合提早五分之一到來。", "3 回合内，你的回合提早五分之一到来。"),
            t("Adrenaline: your turns come sooner", "腎上腺素：回合更快到來", "肾上腺素：回合更快到来"),
        ]),
        ("item_0_5", [
            t("Focus Tea", "專注茶", "专注茶"),
            t("Your next 3 attacks are more likely to be critical, and hit harder.", "接下來 3 次攻擊更容易暴擊，且更有力。", "接下来 3 次攻击更容易暴击，且更有力。"),
            t("Focus: critical chance +25%", "專注：暴擊率 +25%", "专注：暴击率 +25%"),
        ]),
        ("item_0_6", [
            t("Flash Powder", "閃光粉", "闪光粉"),
            t("Thrown at the enemy: drains all of its stamina.", "擲向敵人：耗盡牠的全部體力。", "掷向敌人：耗尽它的全部体力。"),
        ]),
        ("item_0_7", [
            t("Stun Wire", "電擊線", "电击线"),
            t("Thrown at the enemy: for 3 turns it may lose its turn.", "擲向敵人：3 回合內牠可能失去回合。", "掷向敌人：3 回合内它可能失去回合。"),
            t("Stun wire: may lose its turn", "電擊線：可能失去回合", "电击线：可能失去回合"),
        ]),
        ("item_0_8", [
            t("Blinding Dust", "致盲粉塵", "致盲粉尘"),
            t("Thrown at the enemy: its accuracy falls sharply, a little less each turn.", "擲向敵人：牠的命中大幅下降，每回合稍有恢復。", "掷向敌人：它的命中大幅下降，每回合稍有恢复。"),
        ]),
        ("item_0_9", [
            t("Pipe Bomb", "土製炸彈", "土制炸弹"),
            t("Thrown at the enemy: a blast of 80 damage that always lands.", "擲向敵人：必中的 80 點爆炸傷害。", "掷向敌人：必中的 80 点爆炸伤害。"),
        ]),
        ("item_0_10", [
            t("Fire Jar", "火焰罐", "火焰罐"),
            t("Sets the enemy alight for 4 turns: 20 damage each turn, 40 against plants.", "點燃敵人 4 回合：每回合 20 點傷害，對植物 40 點。", "点燃敌人 4 回合：每回合 20 点伤害，对植物 40 点。"),
            t("Burning: ", "燃燒：", "燃烧："),
        ]),
        ("item_0_11", [
            t("Pipe Grenade", "鐵管手榴彈", "铁管手榴弹"),
            t("Thrown at the enemy: a shrapnel blast of 80 damage.", "擲向敵人：80 點破片爆炸傷害。", "掷向敌人：80 点破片爆炸伤害。"),
        ]),
        ("item_0_12", [
            t("Shock Mine", "電擊地雷", "电击地雷"),
            t("Laid before the enemy for 3 turns: it goes off when the enemy strikes, for 40 damage.", "在敵人面前布置 3 回合：敵人出手時引爆，造成 40 點傷害。", "在敌人面前布置 3 回合：敌人出手时引爆，造成 40 点伤害。"),
            t("Mine laid: ", "地雷已布置：", "地雷已布置："),
        ]),
        ("item_0_13", [
            t("Sticky Resin", "黏膠樹脂", "黏胶树脂"),
            t("Thrown at the enemy: its next turn comes later and its aim suffers.", "擲向敵人：牠的下個回合延後，命中下降。", "掷向敌人：它的下个回合延后，命中下降。"),
        ]),
        ("item_0_14", [
            t("Smoke Bomb", "煙霧彈", "烟雾弹"),
            t("Covers your escape: half the time you get away. Useless in training, dungeons and against bosses.", "掩護撤退：一半機率脫離戰鬥。訓練、地城與首領戰中無效。", "掩护撤退：一半几率脱离战斗。训练、地城与首领战中无效。"),
        ]),
        ("item_0_15", [
            t("Auto Medkit", "自動醫療包", "自动医疗包"),
            t("Works by itself as a fight starts: every assist card also heals you a little.", "戰鬥開始時自動生效：每張輔助卡都會順便回復少許生命。", "战斗开始时自动生效：每张辅助卡都会顺便回复少许生命。"),
            t("Medkit: assist cards heal 10%", "醫療包：輔助卡回復 10%", "医疗包：辅助卡回复 10%"),
        ]),
        ("item_0_16", [
            t("Reflex Booster", "反射增強劑", "反射增强剂"),
            t("Works by itself as a fight starts: critical chance +15%.", "戰鬥開始時自動生效：暴擊率 +15%。", "战斗开始时自动生效：暴击率 +15%。"),
            t("Reflex booster: critical chance +15%", "反射增強劑：暴擊率 +15%", "反射增强剂：暴击率 +15%"),
        ]),
        ("item_0_17", [
            t("Spring Coil", "彈簧線圈", "弹簧线圈"),
            t("Works by itself as a fight starts: every wait between your turns is a tenth shorter.", "戰鬥開始時自動生效：每次回合間隔縮短一成。", "战斗开始时自动生效：每次回合间隔缩短一成。"),
            t("Spring coil: shorter waits between turns", "彈簧線圈：回合間隔縮短", "弹簧线圈：回合间隔缩短"),
        ]),
        ("item_0_18", [
            t("Shield Cell", "護盾電池", "护盾电池"),
            t("Works by itself as a fight starts: a blow of half your health or more is halved.", "戰鬥開始時自動生效：達到一半生命的重擊減半。", "战斗开始时自动生效：达到一半生命的重击减半。"),
            t("Shield cell: halves a crushing blow", "護盾電池：重擊減半", "护盾电池：重击减半"),
        ]),
        ("item_0_19", [
            t("Tangle Net", "纏繞網", "缠绕网"),
            t("Thrown at the enemy: it loses its next turn.", "擲向敵人：牠失去下一個回合。", "掷向敌人：它失去下一个回合。"),
            t("Tangled: loses its next turn", "纏住：失去下一個回合", "缠住：失去下一个回合"),
        ]),
        ("item_0_20", [
            t("Scrap Vest", "廢料背心", "废料背心"),
            t("Works by itself as a fight starts: damage taken -10%.", "戰鬥開始時自動生效：受到傷害 -10%。", "战斗开始时自动生效：受到伤害 -10%。"),
            t("Scrap vest: damage taken -10%", "廢料背心：受到傷害 -10%", "废料背心：受到伤害 -10%"),
        ]),
        ("item_0_21", [
            t("Cold Pack", "冰敷包", "冰敷包"),
            t("Works by itself as a fight starts: heals 3% after each of your actions.", "戰鬥開始時自動生效：每次行動後回復 3%。", "战斗开始时自动生效：每次行动后回复 3%。"),
            t("Cold pack: heals 3% after each action", "冰敷包：每次行動後回復 3%", "冰敷包：每次行动后回复 3%"),
        ]),
        ("item_0_22", [
            t("Battery Pack", "電池組", "电池组"),
            t("Works by itself as a fight starts: the boat strikes twice as often.", "戰鬥開始時自動生效：小船出手機率加倍。", "战斗开始时自动生效：小船出手几率加倍。"),
            t("Battery pack: the boat strikes more often", "電池組：小船更常出手", "电池组：小船更常出手"),
        ]),
        ("item_0_23", [
            t("Signal Whistle", "信號哨", "信号哨"),
            t("Works by itself as a fight starts: the boat strikes more often and speeds you up.", "戰鬥開始時自動生效：小船更常出手，並讓你加速。", "战斗开始时自动生效：小船更常出手，并让你加速。"),
            t("Signal whistle: the boat hastens you", "信號哨：小船為你加速", "信号哨：小船为你加速"),
        ]),
        ("item_0_24", [
            t("Boat Cannon Shell", "小船砲彈", "小船炮弹"),
            t("Works by itself as a fight starts: the boat strikes more often, and ten times as hard.", "戰鬥開始時自動生效：小船更常出手，威力十倍。", "战斗开始时自动生效：小船更常出手，威力十倍。"),
            t("Cannon shell: the boat hits ten times as hard", "砲彈：小船威力十倍", "炮弹：小船威力十倍"),
        ]),
        ("item_0_25", [
            t("Berserk Draught", "狂暴藥劑", "狂暴药剂"),
            t("Works by itself as a fight starts: critical chance +15% and enemies dodge less, but your maximum health drops by a tenth.", "戰鬥開始時自動生效：暴擊率 +15%，敵人更難閃避，但最大生命減少一成。", "战斗开始时自动生效：暴击率 +15%，敌人更难闪避，但最大生命减少一成。"),
            t("Berserk: critical +15%, enemy dodge -15%", "狂暴：暴擊 +15%，敵人閃避 -15%", "狂暴：暴击 +15%，敌人闪避 -15%"),
        ]),
        ("item_0_26", [
            t("Whetstone Oil", "磨刀油", "磨刀油"),
            t("Works by itself as a fight starts: critical melee hits strike harder.", "戰鬥開始時自動生效：近戰暴擊更有力。", "战斗开始时自动生效：近战暴击更有力。"),
            t("Whetstone oil: melee critical damage +20%", "磨刀油：近戰暴擊傷害 +20%", "磨刀油：近战暴击伤害 +20%"),
        ]),
        ("item_0_27", [
            t("Spark Gadget", "火花裝置", "火花装置"),
            t("Works by itself as a fight starts: your hits may set off a spark at the enemy.", "戰鬥開始時自動生效：你的攻擊可能引發火花打擊敵人。", "战斗开始时自动生效：你的攻击可能引发火花打击敌人。"),
            t("Spark gadget: hits may spark", "火花裝置：攻擊可能引發火花", "火花装置：攻击可能引发火花"),
        ]),
        ("item_0_28", [
            t("Leech Salve", "吸血膏", "吸血膏"),
            t("Works by itself as a fight starts: your melee hits heal you by a tenth of their damage.", "戰鬥開始時自動生效：近戰命中回復其傷害的一成。", "战斗开始时自动生效：近战命中回复其伤害的一成。"),
            t("Leech salve: melee hits heal", "吸血膏：近戰命中回復", "吸血膏：近战命中回复"),
        ]),
        ("item_0_29", [
            t("Venom Rounds", "毒液彈", "毒液弹"),
            t("Works by itself as a fight starts: your ranged hits poison the enemy.", "戰鬥開始時自動生效：遠程命中使敵人中毒。", "战斗开始时自动生效：远程命中使敌人中毒。"),
            t("Venom rounds: ranged hits poison", "毒液彈：遠程命中使敵人中毒", "毒液弹：远程命中使敌人中毒"),
        ]),
        ("item_0_30", [
            t("Shock Rounds", "電擊彈", "电击弹"),
            t("Works by itself as a fight starts: your ranged hits may build up a stun.", "戰鬥開始時自動生效：遠程命中可能累積暈眩。", "战斗开始时自动生效：远程命中可能累积晕眩。"),
            t("Shock rounds: ranged hits may stun", "電擊彈：遠程命中可能暈眩", "电击弹：远程命中可能晕眩"),
        ]),
        ("item_0_31", [
            t("Armour Breaker", "破甲劑", "破甲剂"),
            t("Works by itself as a fight starts: more damage against an enemy behind a defence.", "戰鬥開始時自動生效：對防禦中的敵人造成更多傷害。", "战斗开始时自动生效：对防御中的敌人造成更多伤害。"),
            t("Armour breaker: more damage through defences", "破甲劑：穿透防禦造成更多傷害", "破甲剂：穿透防御造成更多伤害"),
        ]),
        ("item_5_0", [
            t("Scrap Metal", "廢金屬", "废金属"),
            t("Bent plates and bolts. Every workshop wants some.", "彎曲的鐵片和螺栓，每個工坊都用得上。", "弯曲的铁片和螺栓，每个工坊都用得上。"),
        ]),
        ("item_5_1", [
            t("Small Supply Crate", "小補給箱", "小补给箱"),
            t("Open it for a little general resource.", "打開可獲得少量通用物資。", "打开可获得少量通用物资。"),
        ]),
        ("item_5_2", [
            t("Supply Crate", "補給箱", "补给箱"),
            t("Open it for general resource.", "打開可獲得通用物資。", "打开可获得通用物资。"),
        ]),
        ("item_5_3", [
            t("Large Supply Crate", "大補給箱", "大补给箱"),
            t("Open it for a lot of general resource.", "打開可獲得大量通用物資。", "打开可获得大量通用物资。"),
        ]),
        ("item_5_4", [
            t("Small Food Parcel", "小食物包", "小食物包"),
            t("Open it for a little food.", "打開可獲得少量食物。", "打开可获得少量食物。"),
        ]),
        ("item_5_5", [
            t("Food Parcel", "食物包", "食物包"),
            t("Open it for food.", "打開可獲得食物。", "打开可获得食物。"),
        ]),
        ("item_5_6", [
            t("Large Food Parcel", "大食物包", "大食物包"),
            t("Open it for a lot of food.", "打開可獲得大量食物。", "打开可获得大量食物。"),
        ]),
        ("item_5_7", [
            t("Old Wire", "舊電線", "旧电线"),
            t("A tangle of copper wire. Worth very little.", "一團銅線，不太值錢。", "一团铜线，不太值钱。"),
        ]),
        ("item_5_8", [
            t("Copper Ore", "銅礦石", "铜矿石"),
            t("Dug from the ground. Good for crafting.", "從地裡挖出來的，適合製作。", "从地里挖出来的，适合制作。"),
        ]),
        ("item_5_9", [
            t("Salvaged Circuit", "回收電路板", "回收电路板"),
            t("Still works, mostly. Good for crafting.", "大致還能用，適合製作。", "大致还能用，适合制作。"),
        ]),
        ("item_5_10", [
            t("Tough Fibre", "堅韌纖維", "坚韧纤维"),
            t("Strong plant fibre for straps and padding.", "結實的植物纖維，可做背帶和襯墊。", "结实的植物纤维，可做背带和衬垫。"),
        ]),
        ("item_5_11", [
            t("Boat Engine Part", "小船引擎零件", "小船引擎零件"),
            t("Fit it to the boat to improve one of its skills.", "裝到小船上，可提升它的一項技能。", "装到小船上，可提升它的一项技能。"),
        ]),
        ("item_5_12", [
            t("Pack Extension", "背包擴充", "背包扩充"),
            t("Stitch it on to add a page to your bag.", "縫上它，背包就多一頁。", "缝上它，背包就多一页。"),
        ]),
        ("item_5_13", [
            t("Ancient Relic", "古代遺物", "古代遗物"),
            t("A strange object from before. Traders pay well for it.", "來自舊時代的奇怪物件，商人願意出高價。", "来自旧时代的奇怪物件，商人愿意出高价。"),
        ]),
        ("item_5_14", [
            t("Quiet Incense", "寧靜薰香", "宁静薰香"),
            t("Burn it and the road stays calm: no fights until the next station.", "點燃後一路平靜：到下一站前不會遇到戰鬥。", "点燃后一路平静：到下一站前不会遇到战斗。"),
        ]),
        ("item_5_15", [
            t("Glass Shard", "玻璃碎片", "玻璃碎片"),
            t("Pretty in the light, and not much else.", "在陽光下很漂亮，除此之外沒什麼用。", "在阳光下很漂亮，除此之外没什么用。"),
        ]),
        ("item_5_16", [
            t("Torn Map Piece", "地圖殘片", "地图残片"),
            t("Ten of these make something worth having.", "集齊十片就能拼出好東西。", "集齐十片就能拼出好东西。"),
        ]),
        ("item_5_17", [
            t("Cipher Page", "密碼書頁", "密码书页"),
            t("Ten of these make something worth having.", "集齊十頁就能拼出好東西。", "集齐十页就能拼出好东西。"),
        ]),
        ("item_5_18", [
            t("Blueprint Scrap", "藍圖碎片", "蓝图碎片"),
            t("Ten of these make something worth having.", "集齊十片就能拼出好東西。", "集齐十片就能拼出好东西。"),
        ]),
        ("item_5_19", [
            t("Bitter Berry", "苦莓", "苦莓"),
            t("Eat it for experience on the road, at a cost to your stamina.", "吃下後旅途中經驗增加，但體力恢復變慢。", "吃下后旅途中经验增加，但体力恢复变慢。"),
        ]),
        ("item_5_20", [
            t("Honey Melon", "蜜瓜", "蜜瓜"),
            t("Eat it for experience on the road; the party gets hungrier.", "吃下後旅途中經驗增加，但大家會更餓。", "吃下后旅途中经验增加，但大家会更饿。"),
        ]),
        ("item_5_21", [
            t("Sun Fig", "太陽無花果", "太阳无花果"),
            t("Eat it for experience on the road.", "吃下後旅途中經驗增加。", "吃下后旅途中经验增加。"),
        ]),
        ("item_5_22", [
            t("Dungeon Beacon", "地城信標", "地城信标"),
            t("Marks the way into a dungeon.", "標示出通往地城的路。", "标示出通往地城的路。"),
        ]),
        ("item_5_23", [
            t("Repair Kit", "維修套件", "维修套件"),
            t("Mends a damaged module cell on a piece of gear.", "可修好裝備上損壞的模組格。", "可修好装备上损坏的模组格。"),
        ]),
        ("item_1_0", [
            t("Padded Jacket", "棉襖", "棉袄"),
            t("Light and easy to breathe in. In battle your stamina refills ", "輕便透氣。戰鬥中體力恢復加快 ", "轻便透气。战斗中体力恢复加快 "),
            t("% faster.", "%。", "%。"),
        ]),
        ("item_1_1", [
            t("Leather Vest", "皮背心", "皮背心"),
            t("Warm enough to sleep rough. The party eats ", "夠暖，露宿也不怕。紮營時食量減少 ", "够暖，露宿也不怕。扎营时食量减少 "),
            t("% less at camp.", "%。", "%。"),
        ]),
        ("item_1_2", [
            t("Scrap Plate", "廢鐵胸甲", "废铁胸甲"),
            t("Body gear that takes the worst of a hit. Effect rating ", "身上的護具，替你擋下最重的一擊。效果強度 ", "身上的护具，替你挡下最重的一击。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_1_3", [
            t("Riot Armour", "防暴護甲", "防暴护甲"),
            t("Nobody wants to pick a fight with this. Battles are offered ", "沒人想招惹穿這身的人。遇到戰鬥的機會減少 ", "没人想招惹穿这身的人。遇到战斗的机会减少 "),
            t("% less often.", "%。", "%。"),
        ]),
        ("item_1_4", [
            t("Desert Cloak", "沙漠斗篷", "沙漠斗篷"),
            t("Body gear that takes the worst of a hit. Effect rating ", "身上的護具，替你擋下最重的一擊。效果強度 ", "身上的护具，替你挡下最重的一击。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_1_5", [
            t("Mechanic's Overalls", "技師工作服", "技师工作服"),
            t("Deep pockets for good finds. Each dig has a ", "口袋夠深，好東西裝得下。每次挖掘有 ", "口袋够深，好东西装得下。每次挖掘有 "),
            t("% chance to turn up extra.", "% 機會多挖到東西。", "% 机会多挖到东西。"),
        ]),
        ("item_1_6", [
            t("Chain Shirt", "鎖子衫", "锁子衫"),
            t("Made for crawling through rubble. Digs find something ", "專為在瓦礫中爬行而做。挖掘時找到東西的機會提高 ", "专为在瓦砾中爬行而做。挖掘时找到东西的机会提高 "),
            t("% more often.", "%。", "%。"),
        ]),
        ("item_1_7", [
            t("Hide Coat", "獸皮大衣", "兽皮大衣"),
            t("Body gear that takes the worst of a hit. Effect rating ", "身上的護具，替你擋下最重的一擊。效果強度 ", "身上的护具，替你挡下最重的一击。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_1_8", [
            t("Ranger Coat", "遊俠大衣", "游侠大衣"),
            t("Body gear that takes the worst of a hit. Effect rating ", "身上的護具，替你擋下最重的一擊。效果強度 ", "身上的护具，替你挡下最重的一击。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_1_9", [
            t("Kevlar Vest", "防彈背心", "防弹背心"),
            t("Body gear that takes the worst of a hit. Effect rating ", "身上的護具，替你擋下最重的一擊。效果強度 ", "身上的护具，替你挡下最重的一击。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_1_10", [
            t("Tyre Armour", "輪胎護甲", "轮胎护甲"),
            t("Body gear that takes the worst of a hit. Effect rating ", "身上的護具，替你擋下最重的一擊。效果強度 ", "身上的护具，替你挡下最重的一击。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_1_11", [
            t("Heavy Plate", "重型板甲", "重型板甲"),
            t("Body gear that takes the worst of a hit. Effect rating ", "身上的護具，替你擋下最重的一擊。效果強度 ", "身上的护具，替你挡下最重的一击。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_1_12", [
            t("Exo Frame", "外骨骼框架", "外骨骼框架"),
            t("Body gear that takes the worst of a hit. Effect rating ", "身上的護具，替你擋下最重的一擊。效果強度 ", "身上的护具，替你挡下最重的一击。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_1_13", [
            t("Rag Wrap", "破布纏身", "破布缠身"),
            t("Body gear that takes the worst of a hit. Effect rating ", "身上的護具，替你擋下最重的一擊。效果強度 ", "身上的护具，替你挡下最重的一击。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_2_0", [
            t("Crowbar", "撬棍", "撬棍"),
            t("A weapon for close fighting. Effect rating ", "近身戰鬥用的武器。效果強度 ", "近身战斗用的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_2_1", [
            t("Machete", "開山刀", "开山刀"),
            t("A weapon for close fighting. Effect rating ", "近身戰鬥用的武器。效果強度 ", "近身战斗用的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_2_2", [
            t("Pipe Wrench", "管鉗", "管钳"),
            t("A weapon for close fighting. Effect rating ", "近身戰鬥用的武器。效果強度 ", "近身战斗用的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_2_3", [
            t("Hatchet", "手斧", "手斧"),
            t("A weapon for close fighting. Effect rating ", "近身戰鬥用的武器。效果強度 ", "近身战斗用的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_2_4", [
            t("Sledgehammer", "大錘", "大锤"),
            t("A weapon for close fighting. Effect rating ", "近身戰鬥用的武器。效果強度 ", "近身战斗用的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_2_5", [
            t("Spiked Bat", "釘頭棒", "钉头棒"),
            t("A weapon for close fighting. Effect rating ", "近身戰鬥用的武器。效果強度 ", "近身战斗用的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_2_6", [
            t("Scrap Sword", "廢鐵劍", "废铁剑"),
            t("A weapon for close fighting. Effect rating ", "近身戰鬥用的武器。效果強度 ", "近身战斗用的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_2_7", [
            t("Knife", "小刀", "小刀"),
            t("A weapon for close fighting. Effect rating ", "近身戰鬥用的武器。效果強度 ", "近身战斗用的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_2_8", [
            t("Spear", "長矛", "长矛"),
            t("A weapon for close fighting. Effect rating ", "近身戰鬥用的武器。效果強度 ", "近身战斗用的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_2_9", [
            t("Chain Flail", "鏈枷", "链枷"),
            t("A weapon for close fighting. Effect rating ", "近身戰鬥用的武器。效果強度 ", "近身战斗用的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_2_10", [
            t("Shovel", "鏟子", "铲子"),
            t("A weapon for close fighting. Effect rating ", "近身戰鬥用的武器。效果強度 ", "近身战斗用的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_2_11", [
            t("Great Cleaver", "巨型切刀", "巨型切刀"),
            t("A weapon for close fighting. Effect rating ", "近身戰鬥用的武器。效果強度 ", "近身战斗用的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_2_12", [
            t("Stun Baton", "電擊棍", "电击棍"),
            t("A weapon for close fighting. Effect rating ", "近身戰鬥用的武器。效果強度 ", "近身战斗用的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_2_13", [
            t("Hand Hook", "手鉤", "手钩"),
            t("A weapon for close fighting. Effect rating ", "近身戰鬥用的武器。效果強度 ", "近身战斗用的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_2_14", [
            t("Rail Blade", "鐵軌刃", "铁轨刃"),
            t("A weapon for close fighting. Effect rating ", "近身戰鬥用的武器。效果強度 ", "近身战斗用的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_3_0", [
            t("Slingshot", "彈弓", "弹弓"),
            t("A weapon that strikes from afar. Effect rating ", "從遠處攻擊的武器。效果強度 ", "从远处攻击的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_3_1", [
            t("Hunting Rifle", "獵槍", "猎枪"),
            t("A weapon that strikes from afar. Effect rating ", "從遠處攻擊的武器。效果強度 ", "从远处攻击的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_3_2", [
            t("Nail Gun", "射釘槍", "射钉枪"),
            t("A weapon that strikes from afar. Effect rating ", "從遠處攻擊的武器。效果強度 ", "从远处攻击的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_3_3", [
            t("Crossbow", "十字弓", "十字弓"),
            t("A weapon that strikes from afar. Effect rating ", "從遠處攻擊的武器。效果強度 ", "从远处攻击的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_3_4", [
            t("Pistol", "手槍", "手枪"),
            t("A weapon that strikes from afar. Effect rating ", "從遠處攻擊的武器。效果強度 ", "从远处攻击的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_3_5", [
            t("Shotgun", "霰彈槍", "霰弹枪"),
            t("A weapon that strikes from afar. Effect rating ", "從遠處攻擊的武器。效果強度 ", "从远处攻击的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_3_6", [
            t("Long Gun", "長管槍", "长管枪"),
            t("A weapon that strikes from afar. Effect rating ", "從遠處攻擊的武器。效果強度 ", "从远处攻击的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_3_7", [
            t("Dart Blower", "吹箭筒", "吹箭筒"),
            t("A weapon that strikes from afar. Effect rating ", "從遠處攻擊的武器。效果強度 ", "从远处攻击的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_3_8", [
            t("Bayonet Rifle", "刺刀步槍", "刺刀步枪"),
            t("A weapon that strikes from afar. Effect rating ", "從遠處攻擊的武器。效果強度 ", "从远处攻击的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_3_9", [
            t("Flare Gun", "信號槍", "信号枪"),
            t("A weapon that strikes from afar. Effect rating ", "從遠處攻擊的武器。效果強度 ", "从远处攻击的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_3_10", [
            t("Bolt Thrower", "弩炮", "弩炮"),
            t("A weapon that strikes from afar. Effect rating ", "從遠處攻擊的武器。效果強度 ", "从远处攻击的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_3_11", [
            t("Scrap SMG", "廢鐵衝鋒槍", "废铁冲锋枪"),
            t("A weapon that strikes from afar. Effect rating ", "從遠處攻擊的武器。效果強度 ", "从远处攻击的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_3_12", [
            t("Compound Bow", "複合弓", "复合弓"),
            t("A weapon that strikes from afar. Effect rating ", "從遠處攻擊的武器。效果強度 ", "从远处攻击的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_3_13", [
            t("Harpoon Gun", "魚叉槍", "鱼叉枪"),
            t("A weapon that strikes from afar. Effect rating ", "從遠處攻擊的武器。效果強度 ", "从远处攻击的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_3_14", [
            t("Rail Rifle", "軌道步槍", "轨道步枪"),
            t("A weapon that strikes from afar. Effect rating ", "從遠處攻擊的武器。效果強度 ", "从远处攻击的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_3_15", [
            t("Pepper Box", "胡椒盒手槍", "胡椒盒手枪"),
            t("A weapon that strikes from afar. Effect rating ", "從遠處攻擊的武器。效果強度 ", "从远处攻击的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_3_16", [
            t("Coil Pistol", "線圈手槍", "线圈手枪"),
            t("A weapon that strikes from afar. Effect rating ", "從遠處攻擊的武器。效果強度 ", "从远处攻击的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_3_17", [
            t("Old Cannon", "老式火炮", "老式火炮"),
            t("A weapon that strikes from afar. Effect rating ", "從遠處攻擊的武器。效果強度 ", "从远处攻击的武器。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_4_0", [
            t("Goggles", "護目鏡", "护目镜"),
            t("Worn kit that helps on the road. Effect rating ", "旅途中派得上用場的隨身裝備。效果強度 ", "旅途中派得上用场的随身装备。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_4_1", [
            t("Compass", "指南針", "指南针"),
            t("Points the way to the good spots. A dig has a ", "總能指向好地方。挖掘有 ", "总能指向好地方。挖掘有 "),
            t("% chance to be a rich one.", "% 機會大豐收。", "% 机会大丰收。"),
        ]),
        ("item_4_2", [
            t("Digging Tool", "挖掘工具", "挖掘工具"),
            t("Pries open the scrap heaps by the road: each one gives ", "能撬開路邊的廢料堆：每堆可得 ", "能撬开路边的废料堆：每堆可得 "),
            t(" general resource.", " 通用物資。", " 通用物资。"),
        ]),
        ("item_4_3", [
            t("Knee Pads", "護膝", "护膝"),
            t("Worn kit that helps on the road. Effect rating ", "旅途中派得上用場的隨身裝備。效果強度 ", "旅途中派得上用场的随身装备。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_4_4", [
            t("Gas Mask", "防毒面具", "防毒面具"),
            t("Worn kit that helps on the road. Effect rating ", "旅途中派得上用場的隨身裝備。效果強度 ", "旅途中派得上用场的随身装备。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_4_5", [
            t("Scavenger Gloves", "拾荒手套", "拾荒手套"),
            t("Nimble fingers for salvage. What you dig up is ", "靈巧的手指最適合拾荒。挖到的東西數量或品質提高 ", "灵巧的手指最适合拾荒。挖到的东西数量或品质提高 "),
            t("% bigger or better.", "%。", "%。"),
        ]),
        ("item_4_6", [
            t("Field Radio", "野戰無線電", "野战无线电"),
            t("Keeps its ears open for birds and rabbits. Gathering food has a ", "留意著鳥和兔子的動靜。採集食物時有 ", "留意着鸟和兔子的动静。采集食物时有 "),
            t("% chance of an extra find.", "% 機會額外收穫。", "% 机会额外收获。"),
        ]),
        ("item_4_7", [
            t("Helmet", "頭盔", "头盔"),
            t("Worn kit that helps on the road. Effect rating ", "旅途中派得上用場的隨身裝備。效果強度 ", "旅途中派得上用场的随身装备。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_4_8", [
            t("Binoculars", "望遠鏡", "望远镜"),
            t("Spots useful scraps from afar. A dig has a ", "遠遠就能看見有用的零件。挖掘時有 ", "远远就能看见有用的零件。挖掘时有 "),
            t("% chance to turn up a material.", "% 機會找到材料。", "% 机会找到材料。"),
        ]),
        ("item_4_9", [
            t("Work Boots", "工作靴", "工作靴"),
            t("Tough soles for long walks. After a fight there is a ", "鞋底結實，走再遠都不怕。戰鬥後有 ", "鞋底结实，走再远都不怕。战斗后有 "),
            t("% chance to find a supply crate.", "% 機會找到補給箱。", "% 机会找到补给箱。"),
        ]),
        ("item_6_0", [
            t("Trail Map", "路線圖", "路线图"),
            t("Marks the side roads worth a look. Roadside events are offered ", "標出值得一探的小路。路邊事件出現的機會提高 ", "标出值得一探的小路。路边事件出现的机会提高 "),
            t("% more often.", "%。", "%。"),
        ]),
        ("item_6_1", [
            t("War Paint", "戰紋油彩", "战纹油彩"),
            t("Tells everyone you are ready. Battles are offered ", "讓大家知道你準備好了。遇到戰鬥的機會提高 ", "让大家知道你准备好了。遇到战斗的机会提高 "),
            t("% more often.", "%。", "%。"),
        ]),
        ("item_6_2", [
            t("Tool Belt", "工具腰帶", "工具腰带"),
            t("A small gadget with a knack of its own. Effect rating ", "自有一套本事的小裝置。效果強度 ", "自有一套本事的小装置。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_6_3", [
            t("Old Badge", "舊徽章", "旧徽章"),
            t("A small gadget with a knack of its own. Effect rating ", "自有一套本事的小裝置。效果強度 ", "自有一套本事的小装置。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_6_4", [
            t("Lantern", "提燈", "提灯"),
            t("Lights up what others miss. Gathering finds items ", "照亮別人看不見的東西。採集時找到物品的機會提高 ", "照亮别人看不见的东西。采集时找到物品的机会提高 "),
            t("% more often.", "%。", "%。"),
        ]),
        ("item_6_5", [
            t("Worry Stone", "解憂石", "解忧石"),
            t("Something to hold on a bad day. On unlucky days stamina refills ", "倒楣的日子有個依靠。運氣差的日子裡，戰鬥中體力恢復加快 ", "倒楣的日子有个依靠。运气差的日子里，战斗中体力恢复加快 "),
            t("% faster in battle.", "%。", "%。"),
        ]),
        ("item_6_6", [
            t("Bracer", "護腕", "护腕"),
            t("A small gadget with a knack of its own. Effect rating ", "自有一套本事的小裝置。效果強度 ", "自有一套本事的小装置。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_6_7", [
            t("Shoulder Guard", "護肩", "护肩"),
            t("A small gadget with a knack of its own. Effect rating ", "自有一套本事的小裝置。效果強度 ", "自有一套本事的小装置。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_6_8", [
            t("Pocket Watch", "懷錶", "怀表"),
            t("A small gadget with a knack of its own. Effect rating ", "自有一套本事的小裝置。效果強度 ", "自有一套本事的小装置。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_6_9", [
            t("Scarf", "圍巾", "围巾"),
            t("A small gadget with a knack of its own. Effect rating ", "自有一套本事的小裝置。效果強度 ", "自有一套本事的小装置。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_6_10", [
            t("Belt Pouch", "腰包", "腰包"),
            t("A small gadget with a knack of its own. Effect rating ", "自有一套本事的小裝置。效果強度 ", "自有一套本事的小装置。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_6_11", [
            t("Ammo Strap", "彈藥帶", "弹药带"),
            t("A small gadget with a knack of its own. Effect rating ", "自有一套本事的小裝置。效果強度 ", "自有一套本事的小装置。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_6_12", [
            t("Arm Guard", "臂甲", "臂甲"),
            t("A small gadget with a knack of its own. Effect rating ", "自有一套本事的小裝置。效果強度 ", "自有一套本事的小装置。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_6_13", [
            t("Rabbit's Foot", "兔腳護符", "兔脚护符"),
            t("A small gadget with a knack of its own. Effect rating ", "自有一套本事的小裝置。效果強度 ", "自有一套本事的小装置。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_6_14", [
            t("Star Chart", "星圖", "星图"),
            t("A small gadget with a knack of its own. Effect rating ", "自有一套本事的小裝置。效果強度 ", "自有一套本事的小装置。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_6_15", [
            t("Music Box", "音樂盒", "音乐盒"),
            t("A small gadget with a knack of its own. Effect rating ", "自有一套本事的小裝置。效果強度 ", "自有一套本事的小装置。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_7_0", [
            t("Tin Medal", "錫製獎章", "锡制奖章"),
            t("A keepsake you wear for luck. Effect rating ", "戴著求好運的小飾物。效果強度 ", "戴着求好运的小饰物。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_7_1", [
            t("Bead Bracelet", "串珠手鍊", "串珠手链"),
            t("Clinks softly as you dig. A dig has a ", "挖掘時輕輕作響。挖掘有 ", "挖掘时轻轻作响。挖掘有 "),
            t("% chance to turn up some old wire.", "% 機會找到舊電線。", "% 机会找到旧电线。"),
        ]),
        ("item_7_2", [
            t("Iron Ring", "鐵戒指", "铁戒指"),
            t("People think twice before robbing you. A fight with a human may end before it starts: ", "人們搶你之前都會多想一下。與人類的戰鬥有機會不戰而止：", "人们抢你之前都会多想一下。与人类的战斗有机会不战而止："),
            t("% chance.", "% 機率。", "% 几率。"),
        ]),
        ("item_7_3", [
            t("Feather Charm", "羽毛護符", "羽毛护符"),
            t("Lucky with money. A dig has a ", "財運不錯。挖掘有 ", "财运不错。挖掘有 "),
            t("% chance to turn up 3 caps.", "% 機會撿到 3 個瓶蓋。", "% 机会捡到 3 个瓶盖。"),
        ]),
        ("item_7_4", [
            t("Button Pin", "鈕扣別針", "钮扣别针"),
            t("A keepsake you wear for luck. Effect rating ", "戴著求好運的小飾物。效果強度 ", "戴着求好运的小饰物。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_7_5", [
            t("Bottle Cap Necklace", "瓶蓋項鍊", "瓶盖项链"),
            t("A keepsake you wear for luck. Effect rating ", "戴著求好運的小飾物。效果強度 ", "戴着求好运的小饰物。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_7_6", [
            t("Copper Bangle", "銅手鐲", "铜手镯"),
            t("A keepsake you wear for luck. Effect rating ", "戴著求好運的小飾物。效果強度 ", "戴着求好运的小饰物。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
        ("item_7_7", [
            t("Stone Pendant", "石墜子", "石坠子"),
            t("A keepsake you wear for luck. Effect rating ", "戴著求好運的小飾物。效果強度 ", "戴着求好运的小饰物。效果强度 "),
            t(", and it grows with quality.", "，品質越高越強。", "，品质越高越强。"),
        ]),
    ],
}
