# The menu shell of the game scene: the quick-menu strip, the menus it opens, their first-time tips,
# the gearbox and module locks, and the system menu.

# Quick-menu buttons and menus, in the order of their buttons: bag, talents, blueprints, deck, map,
# objectives, information, legendary folder, factions, quests, gearbox, modules.
QUICK_TITLES = [
    t("Bag", "背包", "背包"),
    t("Talents", "天賦", "天赋"),
    t("Blueprints", "藍圖", "蓝图"),
    t("Deck", "牌組", "牌组"),
    t("Map", "地圖", "地图"),
    t("Goals", "目標", "目标"),
    t("Records", "紀錄", "记录"),
    t("Files", "檔案夾", "档案夹"),
    t("Factions", "勢力", "势力"),
    t("Quests", "任務", "任务"),
    t("Gearbox", "裝備箱", "装备箱"),
    t("Modules", "模組", "模组"),
]

MENU_TITLES = [
    t("Bag", "背包", "背包"),
    t("Talents", "天賦", "天赋"),
    t("Blueprints", "藍圖", "蓝图"),
    t("Deck", "牌組", "牌组"),
    t("World Map", "世界地圖", "世界地图"),
    t("Objectives", "目標", "目标"),
    t("Field Records", "野外紀錄", "野外记录"),
    t("Legendary Files", "傳說檔案", "传说档案"),
    t("Factions", "勢力", "势力"),
    t("Quests", "任務", "任务"),
    t("Gearbox", "裝備箱", "装备箱"),
    t("Gear Modules", "裝備模組", "装备模组"),
]

# The line under a menu's title while it holds nothing yet.
MENU_EMPTY = [
    t("What you carry on the road.", "你在路上帶著的東西。", "你在路上带着的东西。"),
    t("The talents you have learned will be listed here.", "學會的天賦會列在這裡。", "学会的天赋会列在这里。"),
    t("Blueprints you learn at a workshop are kept here.", "在工坊學到的藍圖會收在這裡。", "在工坊学到的蓝图会收在这里。"),
    t("The skill cards of your decks are kept here.", "牌組裡的技能卡都收在這裡。", "牌组里的技能卡都收在这里。"),
    t("The stations you know and the roads between them.", "你知道的站點，以及連接它們的道路。", "你知道的站点，以及连接它们的道路。"),
    t("No objectives yet. Talk to people at the stations.", "還沒有目標。去和站點的人聊聊吧。", "还没有目标。去和站点的人聊聊吧。"),
    t("What you learn about the enemies you meet is noted here.", "遇到的敵人的情報都會記在這裡。", "遇到的敌人的情报都会记在这里。"),
    t("No file pieces found yet. Keep your eyes open on the road.", "還沒找到任何檔案碎片。路上多留意吧。", "还没找到任何档案碎片。路上多留意吧。"),
    t("No faction knows you yet.", "還沒有任何勢力認識你。", "还没有任何势力认识你。"),
    t("No quests taken yet.", "還沒有接下任何任務。", "还没有接下任何任务。"),
    t("Spare gear waits here for you at home.", "用不到的裝備會留在家裡等你。", "用不到的装备会留在家里等你。"),
    t("Fit modules to your gear to change what it does.", "替裝備裝上模組，就能改變它的效果。", "替装备装上模组，就能改变它的效果。"),
]

# Tip labels by number; each menu shows its own the first time it opens.
MENU_TIPS = [
    # 0, 1: bag
    t("Drag gear onto the four top slots to wear it; consumables go in the bar below.", "把裝備拖到上方四格就能穿上；消耗品放在下面的快捷欄。", "把装备拖到上方四格就能穿上；消耗品放在下面的快捷栏。"),
    t("Tap an item to read what it does. Drag it out of the bag to throw it away.", "點一下物品可以看它的效果；拖出背包就會丟掉。", "点一下物品可以看它的效果；拖出背包就会丢掉。"),
    # 2, 3: map
    t("Tap a station to see how many days the road there takes.", "點一下站點，就能看到去那裡要走幾天。", "点一下站点，就能看到去那里要走几天。"),
    t("Stations outside your signal's reach cannot be chosen yet.", "超出訊號範圍的站點暫時不能選。", "超出信号范围的站点暂时不能选。"),
    # 4, 5: talents
    t("Each level brings a talent point. Spend it on a talent you like.", "每升一級就有一點天賦點，挑喜歡的天賦投入吧。", "每升一级就有一点天赋点，挑喜欢的天赋投入吧。"),
    t("Changed your mind? Talents can be reset, and every point comes back.", "改變主意了？天賦可以重置，點數會全部回來。", "改变主意了？天赋可以重置，点数会全部回来。"),
    # 6: blueprints
    t("A blueprint shows what a workshop can build for you and what it needs.", "藍圖告訴你工坊能做什麼，以及需要哪些材料。", "蓝图告诉你工坊能做什么，以及需要哪些材料。"),
    # 7: objectives
    t("Finish objectives for rewards. New ones come as you travel.", "完成目標可以拿到獎勵，旅途中會出現新的目標。", "完成目标可以拿到奖励，旅途中会出现新的目标。"),
    # 8, 9: information
    t("Every battle teaches you about the enemy you fought.", "每一場戰鬥都會讓你更了解對手。", "每一场战斗都会让你更了解对手。"),
    t("An enemy you have not fought yet shows as a question mark.", "還沒交手過的敵人會顯示成問號。", "还没交手过的敌人会显示成问号。"),
    # 10, 11: deck
    t("Drag a card from the collection up onto the deck's row to add it; swipe the middle card up to take it out.",
      "把收藏裡的卡拖到上方牌組列就能加入；把中間那張卡往上滑就能移出。", "把收藏里的卡拖到上方牌组列就能加入；把中间那张卡往上滑就能移出。"),
    t("Cards you do not own yet are greyed out; a card in the deck your weapons or talents cannot use is marked in red.",
      "還沒擁有的卡會顯示成灰色；牌組裡武器或天賦用不了的卡會標成紅色。", "还没拥有的卡会显示成灰色；牌组里武器或天赋用不了的卡会标成红色。"),
    # 12, 13: legendary folder
    t("Legendary files come in pieces. Find them all to read the story.", "傳說檔案是一片一片的，全部找齊才能讀到故事。", "传说档案是一片一片的，全部找齐才能读到故事。"),
    t("A complete file gives a lasting effect. File packs unpack one every five minutes.", "集齊的檔案會帶來持久的效果。檔案包每五分鐘拆開一個。", "集齐的档案会带来持久的效果。档案包每五分钟拆开一个。"),
    # 14: gearbox
    t("Keep spare gear in the gearbox. Expand it with caps when it fills up.", "用不到的裝備可以放進裝備箱，放滿了再用瓶蓋擴充。", "用不到的装备可以放进装备箱，放满了再用瓶盖扩充。"),
    # 15: modules
    t("Modules change what your gear does. Fit them from a piece of gear: tap it in the bag, then Modules.",
      "模組會改變裝備的效果。在背包點一下裝備，再選「模組」就能安裝。", "模组会改变装备的效果。在背包点一下装备，再选“模组”就能安装。"),
    # 16: not shown by any menu
    t("Tips come back when you tap the question mark.", "點問號就能再看一次提示。", "点问号就能再看一次提示。"),
    # 17, 18: factions
    t("Help a faction and it will trust you more.", "幫助勢力，他們就會更信任你。", "帮助势力，他们就会更信任你。"),
    t("A trusted faction offers better requests and rewards.", "受信任的勢力會給你更好的委託和獎勵。", "受信任的势力会给你更好的委托和奖励。"),
    # 19, 20: quests
    t("Quests follow a story across many stations.", "任務會帶著你走過許多站點，追著一段故事。", "任务会带着你走过许多站点，追着一段故事。"),
    t("Stuck? A quest line can be started over.", "卡住了？任務線可以重新開始。", "卡住了？任务线可以重新开始。"),
    # 21, 22: modules
    t("Raising a module's level makes its effect stronger.", "提升模組等級，效果就會更強。", "提升模组等级，效果就会更强。"),
    t("Spare modules you find are kept here until you use them.", "找到的多餘模組會先收在這裡。", "找到的多余模组会先收在这里。"),
]

CONTENT = {
    "SystemText": [
        ("quickmenu_title", QUICK_TITLES),
        ("quickmenu_names", [t("Names", "名稱", "名称")]),
        ("menu_title", MENU_TITLES),
        ("menu_empty", MENU_EMPTY),
        # The field records (the information menu): the enemy kinds heading its columns, an enemy not met yet, and
        # how many are met ({0}) of all ({1}).
        ("records_kind", [t("Plants", "植物", "植物"), t("Beasts", "野獸", "野兽"), t("People", "人類", "人类"), t("Machines", "機械", "机械")]),
        ("records_unknown", [t("Not met yet", "尚未遇見", "尚未遇见")]),
        ("records_count", [t("Enemies met: {0} of {1}", "已遇見的敵人：{0} / {1}", "已遇见的敌人：{0} / {1}")]),
        ("menu_playerdata", [t("Your Figures", "你的能力", "你的能力")]),
        ("menu_throwing", [t("Too Much to Carry", "拿不下了", "拿不下了")]),
        ("menu_switch", [t("Bag / Figures", "背包／能力", "背包／能力")]),
        ("menu_unlock", [
            t("Unlock: 500 caps", "解鎖：500 瓶蓋", "解锁：500 瓶盖"),
            t("Unlock fitting: 500 caps", "解鎖改裝：500 瓶蓋", "解锁改装：500 瓶盖"),
        ]),
        # {0} is the storage's level, 1 to 10.
        ("storage_level", [
            t("Gear storage Lv {0}", "裝備儲位 {0} 級", "装备储位 {0} 级"),
            t("Supply storage Lv {0}", "補給儲位 {0} 級", "补给储位 {0} 级"),
        ]),
        ("menu_tip", MENU_TIPS),
        ("tips_title", [t("Tips", "小提示", "小提示")]),
        ("tips_close", [t("Got it", "知道了", "知道了")]),
        ("system_title", [t("Settings", "設定", "设置")]),
        ("system_paused", [t("The journey waits while this is open.", "這個畫面開著時，旅程會暫停。", "这个画面开着时，旅程会暂停。")]),
        ("system_button", [
            t("Music", "音樂", "音乐"),
            t("Sound effects", "音效", "音效"),
            t("Rate the game", "為遊戲評分", "为游戏评分"),
            t("Upload save to cloud", "上傳存檔到雲端", "上传存档到云端"),
            t("Resume", "繼續遊戲", "继续游戏"),
        ]),
    ],
}
