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
        ("stat_damage", [
            t("Damage", "傷害", "伤害"),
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
            t("A clean strip of cloth for cuts and scrapes.", "一條乾淨的布，處理割傷擦傷。", "一条干净的布，处理割伤擦伤。"),
        ]),
        ("item_0_1", [
            t("Herbal Salve", "草藥膏", "草药膏"),
            t("A green paste that soothes burns and bruises.", "綠色的藥膏，舒緩燒傷與瘀傷。", "绿色的药膏，舒缓烧伤与瘀伤。"),
        ]),
        ("item_0_2", [
            t("Field Ration", "行軍口糧", "行军口粮"),
            t("Hard biscuit and dried meat. Not tasty, but it keeps you going.", "硬餅乾配肉乾，不好吃，但能撐下去。", "硬饼干配肉干，不好吃，但能撑下去。"),
        ]),
        ("item_0_3", [
            t("Energy Drink", "能量飲料", "能量饮料"),
            t("Fizzy, sweet and far too strong. You feel quicker already.", "甜甜的氣泡飲料，勁頭十足，馬上就精神了。", "甜甜的气泡饮料，劲头十足，马上就精神了。"),
        ]),
        ("item_0_4", [
            t("Smoke Bomb", "煙霧彈", "烟雾弹"),
            t("Throw it down and slip away in the haze.", "往地上一扔，趁著煙霧脫身。", "往地上一扔，趁着烟雾脱身。"),
        ]),
        ("item_0_5", [
            t("Flash Powder", "閃光粉", "闪光粉"),
            t("A pinch of this blinds an enemy for a moment.", "撒一點就能讓敵人短暫失明。", "撒一点就能让敌人短暂失明。"),
        ]),
        ("item_0_6", [
            t("Pipe Grenade", "土製手榴彈", "土制手榴弹"),
            t("A length of pipe packed with something that goes bang.", "一截塞滿炸藥的鐵管。", "一截塞满炸药的铁管。"),
        ]),
        ("item_0_7", [
            t("Fire Jar", "火焰罐", "火焰罐"),
            t("Oil and rag in a clay jar. Light, throw, step back.", "陶罐裡裝著油和布條。點火、扔出、後退。", "陶罐里装着油和布条。点火、扔出、后退。"),
        ]),
        ("item_0_8", [
            t("Caltrops", "鐵蒺藜", "铁蒺藜"),
            t("Scatter them and let the enemy come to you.", "撒在地上，等敵人自己踩上來。", "撒在地上，等敌人自己踩上来。"),
        ]),
        ("item_0_9", [
            t("Adrenaline Shot", "腎上腺素針", "肾上腺素针"),
            t("One jab and your heart races.", "扎一針，心跳就飆起來了。", "扎一针，心跳就飙起来了。"),
        ]),
        ("item_0_10", [
            t("Iron Tonic", "鐵質補劑", "铁质补剂"),
            t("Tastes like a rusty nail. Makes you tougher for a while.", "喝起來像生鏽的釘子，但能讓你暫時更耐打。", "喝起来像生锈的钉子，但能让你暂时更耐打。"),
        ]),
        ("item_0_11", [
            t("Focus Tea", "專注茶", "专注茶"),
            t("A bitter brew that clears the head.", "一壺苦茶，讓頭腦清醒。", "一壶苦茶，让头脑清醒。"),
        ]),
        ("item_0_12", [
            t("Stun Wire", "電擊線", "电击线"),
            t("A coil of wire and a battery. Ties up a foe for a turn.", "一捲電線接上電池，能困住敵人一回合。", "一卷电线接上电池，能困住敌人一回合。"),
        ]),
        ("item_0_13", [
            t("Acid Flask", "酸液瓶", "酸液瓶"),
            t("Eats through armour. Handle with care.", "能腐蝕護甲，小心拿好。", "能腐蚀护甲，小心拿好。"),
        ]),
        ("item_0_14", [
            t("Lucky Charm", "幸運符", "幸运符"),
            t("A little token that seems to make things go your way.", "小小的護身符，好像總能帶來好運。", "小小的护身符，好像总能带来好运。"),
        ]),
        ("item_0_15", [
            t("Auto Medkit", "自動醫療包", "自动医疗包"),
            t("Opens by itself when you are badly hurt.", "受重傷時會自動打開。", "受重伤时会自动打开。"),
        ]),
        ("item_0_16", [
            t("Reflex Booster", "反射增強劑", "反射增强剂"),
            t("Kicks in on its own when a fight starts.", "戰鬥一開始就會自動生效。", "战斗一开始就会自动生效。"),
        ]),
        ("item_0_17", [
            t("Shield Cell", "護盾電池", "护盾电池"),
            t("Charges a thin shield the moment you need it.", "需要時立刻充起一層薄護盾。", "需要时立刻充起一层薄护盾。"),
        ]),
        ("item_0_18", [
            t("Emergency Flare", "緊急信號彈", "紧急信号弹"),
            t("Fires on its own to scare off whatever is closing in.", "會自動發射，嚇退逼近的敵人。", "会自动发射，吓退逼近的敌人。"),
        ]),
        ("item_0_19", [
            t("Dried Fruit", "果乾", "果干"),
            t("A handful of sweetness for a long road.", "一把甜甜的果乾，陪你走長路。", "一把甜甜的果干，陪你走长路。"),
        ]),
        ("item_0_20", [
            t("Spark Plug Charm", "火星塞護符", "火星塞护符"),
            t("Hums quietly and helps in a pinch.", "輕輕嗡鳴，緊要關頭能幫上忙。", "轻轻嗡鸣，紧要关头能帮上忙。"),
        ]),
        ("item_0_21", [
            t("Cold Pack", "冰敷包", "冰敷包"),
            t("Snaps cold when shaken. Eases a bad wound.", "一捏就變冰，能緩和重傷。", "一捏就变冰，能缓和重伤。"),
        ]),
        ("item_0_22", [
            t("Battery Pack", "電池組", "电池组"),
            t("Spare power for gadgets in a fight.", "戰鬥中給裝置用的備用電力。", "战斗中给装置用的备用电力。"),
        ]),
        ("item_0_23", [
            t("Signal Whistle", "信號哨", "信号哨"),
            t("One sharp blast and the boat comes to help.", "一聲尖哨，小船就會來幫忙。", "一声尖哨，小船就会来帮忙。"),
        ]),
        ("item_0_24", [
            t("Patch Kit", "修補包", "修补包"),
            t("Quick fixes for torn armour mid-fight.", "戰鬥中快速修補破損的護甲。", "战斗中快速修补破损的护甲。"),
        ]),
        ("item_0_25", [
            t("Nail Bomb", "釘子炸彈", "钉子炸弹"),
            t("Crude and nasty. Works on its own when enemies crowd you.", "粗糙又兇狠，敵人圍上來時會自動引爆。", "粗糙又凶狠，敌人围上来时会自动引爆。"),
        ]),
        ("item_0_26", [
            t("Shock Mine", "電擊地雷", "电击地雷"),
            t("Set it and forget it. Used on its own in battle.", "埋好就不用管，戰鬥中會自動觸發。", "埋好就不用管，战斗中会自动触发。"),
        ]),
        ("item_0_27", [
            t("Thermite Charge", "鋁熱炸藥", "铝热炸药"),
            t("Burns through anything. Used on its own in battle.", "什麼都能燒穿，戰鬥中會自動使用。", "什么都能烧穿，战斗中会自动使用。"),
        ]),
        ("item_0_28", [
            t("Stim Patch", "興奮貼片", "兴奋贴片"),
            t("Sticks to the skin and gives a steady boost in battle.", "貼在皮膚上，戰鬥中持續提神。", "贴在皮肤上，战斗中持续提神。"),
        ]),
        ("item_0_29", [
            t("Regen Patch", "再生貼片", "再生贴片"),
            t("Slowly knits small wounds during a fight.", "戰鬥中慢慢癒合小傷口。", "战斗中慢慢愈合小伤口。"),
        ]),
        ("item_0_30", [
            t("Guard Patch", "防護貼片", "防护贴片"),
            t("A thin layer of gel that hardens under a blow.", "一層薄凝膠，受擊時會變硬。", "一层薄凝胶，受击时会变硬。"),
        ]),
        ("item_0_31", [
            t("Fuel Canister", "燃料罐", "燃料罐"),
            t("Feeds fire weapons; used on its own in battle.", "為火焰武器供給燃料，戰鬥中自動使用。", "为火焰武器供给燃料，战斗中自动使用。"),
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
