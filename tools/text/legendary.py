"""The legendary files' screen, its chip board and chapter pages, the chapter card and the chapter 2 opening.
Written in traditional Chinese first; edit all three. Speakers of "dialogue_scenario2": the boat (B) and the
player (P), as marked."""

# t(en, cn, sc) is provided by gen_text.py when it loads this module.

# What each complete file tells (0..9) and what it gives (10..19), file X-(n+1) at entry n.
FILE_DETAILS = [
    t("A digger's log: where the ground is soft, hunger makes the hands quicker.", "挖掘者的日誌：土鬆的地方，肚子越餓手越快。", "挖掘者的日志：土松的地方，肚子越饿手越快。"),
    t("A gardener's note on the road plants that kept a whole caravan fed.", "園丁的筆記，記著養活整支商隊的路邊植物。", "园丁的笔记，记着养活整支商队的路边植物。"),
    t("A guard captain's orders: fight often, and every fight makes the next one easier.", "衛隊長的命令：常常戰鬥，每一戰都讓下一戰更輕鬆。", "卫队长的命令：常常战斗，每一战都让下一战更轻松。"),
    t("A courier's route book, with every shortcut timed for the cool of the morning.", "信差的路線簿，每條捷徑都算準了清晨的涼爽時分。", "信差的路线簿，每条捷径都算准了清晨的凉爽时分。"),
    t("A camp cook's last recipe: the final fire of the night always burns hottest.", "營地廚師的最後一道食譜：夜裡最後一把火總是燒得最旺。", "营地厨师的最后一道食谱：夜里最后一把火总是烧得最旺。"),
    t("A watcher's diary of the strange lights that sometimes cross the sky.", "守望者的日記，記著偶爾劃過天空的怪光。", "守望者的日记，记着偶尔划过天空的怪光。"),
    t("The manual of a companion boat's old combat mode, pages still readable.", "隨行小船舊戰鬥模式的手冊，頁面還看得清楚。", "随行小船旧战斗模式的手册，页面还看得清楚。"),
    t("A quartermaster's ledger: how to get the most out of every supply pack.", "軍需官的帳本：怎麼把每個補給包用到最多。", "军需官的账本：怎么把每个补给包用到最多。"),
    t("A station keeper's map of what lies buried around the platforms.", "站長的地圖，標著月台周圍埋著的東西。", "站长的地图，标着月台周围埋着的东西。"),
    t("The relay's own archive, sealed inside the packs nobody could open.", "中繼網自己的檔案庫，封在沒人打得開的檔案包裡。", "中继网自己的档案库，封在没人打得开的档案包里。"),
]

FILE_EFFECTS = [
    t("Food found by digging adds your hunger to its bonus.", "挖到的食物會把你的飢餓程度加進額外收穫。", "挖到的食物会把你的饥饿程度加进额外收获。"),
    t("A shaken roadside plant gives 2 food instead of 1.", "搖動路邊植物可得 2 份食物，而不是 1 份。", "摇动路边植物可得 2 份食物，而不是 1 份。"),
    t("Fights among the day's actions give you a damage boost in battle.", "當天行動中的戰鬥越多，戰鬥時的傷害加成越高。", "当天行动中的战斗越多，战斗时的伤害加成越高。"),
    t("Stamina drains more slowly in the first part of the day.", "一天的前段時間，體力消耗變慢。", "一天的前段时间，体力消耗变慢。"),
    t("The camp's last craft of the night yields 1.5 times the resources.", "營地當晚最後一次製作，資源產量變為 1.5 倍。", "营地当晚最后一次制作，资源产量变为 1.5 倍。"),
    t("Each day there is a small chance of a rare observation.", "每天都有小機率遇到罕見的觀測。", "每天都有小几率遇到罕见的观测。"),
    t("The companion boat deals double damage.", "隨行小船造成雙倍傷害。", "随行小船造成双倍伤害。"),
    t("Resource packs from the bag always give their top amount.", "背包裡的資源包總是給出最高的數量。", "背包里的资源包总是给出最高的数量。"),
    t("Pickups dug up at stations give double.", "在站點挖到的拾取物加倍。", "在站点挖到的拾取物加倍。"),
    t("Bag stacks hold up to 999 instead of 99.", "背包每格可疊到 999 個，而不是 99 個。", "背包每格可叠到 999 个，而不是 99 个。"),
]

# How the pieces of file n are found, shown while it is incomplete. Files 1 to 9 belong to the map's areas: {0} is
# the area's name ("map_area" n).
AREA_METHOD = t("Pieces turn up at roadside finds in {0}. Complete the file to learn what it holds.",
                "在{0}的路邊發現中會找到碎片。集齊檔案就能知道裡面寫了什麼。",
                "在{0}的路边发现中会找到碎片。集齐档案就能知道里面写了什么。")

METHODS = [AREA_METHOD] * 9 + [
    t("Pieces only come out of file packs. Open packs to find them.", "碎片只會從檔案包裡出現。打開檔案包來找吧。", "碎片只会从档案包里出现。打开档案包来找吧。"),
]

CONTENT = {
    "SystemText": [
        ("legendaryfolder_text", FILE_DETAILS + FILE_EFFECTS + [
            # 20 the packs' caption, 21 the state line while a pack unpacks, 22 while none does
            t("File packs", "檔案包", "档案包"),
            t("Unpacking the next pack…", "正在拆開下一個檔案包……", "正在拆开下一个档案包……"),
            t("Find packs on the road and in vaults.", "在路上和地窖裡尋找檔案包。", "在路上和地窖里寻找档案包。"),
        ]),
        ("legendarymethod_text", METHODS),
        # The screen's own labels: 0 complete-chapter button, 1 mission button, 2 sealed packs, 3 opened packs,
        # 4 the tip's close button, 5 the chip board's caption, 6 the tap hint on an opened pack.
        ("legendaryfolder_label", [
            t("Complete", "完成章節", "完成章节"),
            t("Mission", "章節任務", "章节任务"),
            t("Sealed", "未拆", "未拆"),
            t("Ready", "可開啟", "可开启"),
            t("Got it", "知道了", "知道了"),
            t("Chip board", "晶片板", "芯片板"),
            t("Tap to open", "點擊開啟", "点击开启"),
        ]),
        # Chapter c: title (c x 3), name (c x 3 + 1), what it asks of the player (c x 3 + 2).
        ("chapter_text", [
            t("Chapter 1", "第一章", "第一章"),
            t("Static on the Wind", "風中的雜訊", "风中的杂音"),
            t("Gather all ten pieces of every legendary file, X-01 to X-10.", "集齊每份傳說檔案的十片碎片，從 X-01 到 X-10。", "集齐每份传说档案的十片碎片，从 X-01 到 X-10。"),
            t("Chapter 2", "第二章", "第二章"),
            t("The Quiet Relay", "沉默的中繼網", "沉默的中继网"),
            t("Fill all 25 sockets of the chip board with chips from the vaults.", "用地窖裡的晶片填滿晶片板的 25 個插槽。", "用地窖里的芯片填满芯片板的 25 个插槽。"),
            t("Chapter 3", "第三章", "第三章"),
            t("Beyond the Signal", "訊號之外", "信号之外"),
            t("The road goes on. This chapter is still being written.", "路還在延伸，這一章仍在撰寫中。", "路还在延伸，这一章仍在撰写中。"),
        ]),
        # The tip page of each chapter, opened by the chapter card and by the mission button.
        ("chaptertip_text", [
            t("Each map area hides one legendary file. Roadside finds give its pieces; a complete file gives a lasting effect. File X-10 only comes out of file packs.",
              "每個地圖區域都藏著一份傳說檔案。路邊的發現會給你碎片；集齊的檔案會帶來持久的效果。X-10 只會從檔案包裡出現。",
              "每个地图区域都藏着一份传说档案。路边的发现会给你碎片；集齐的档案会带来持久的效果。X-10 只会从档案包里出现。"),
            t("Chips come from the second floor of the vaults by the night camps. Corner chips wake the boat's abilities; relay chips can be dragged to another socket of their kind.",
              "晶片來自夜營旁地窖的第二層。角落的晶片會喚醒小船的能力；中繼晶片可以拖到同類的其他插槽。",
              "芯片来自夜营旁地窖的第二层。角落的芯片会唤醒小船的能力；中继芯片可以拖到同类的其他插槽。"),
            t("The next part of the journey is not here yet.", "旅程的下一段還沒有到來。", "旅程的下一段还没有到来。"),
        ]),
        # The chip inspector: the tapped chip, clamped to 0..6 (all relay chips share the last).
        ("chips_text", [
            t("An empty socket. Chips come from the deeper floors of the vaults.", "空的插槽。晶片來自地窖的深層。", "空的插槽。芯片来自地窖的深层。"),
            t("The boat's core. It has sat in the middle from the start.", "小船的核心，從一開始就在正中央。", "小船的核心，从一开始就在正中央。"),
            t("Strike chip: after your attacks the boat may strike too.", "突擊晶片：你攻擊後，小船有機會跟著出手。", "突击芯片：你攻击后，小船有机会跟着出手。"),
            t("Jam chip: the boat may cut off an enemy's action.", "干擾晶片：小船有機會打斷敵人的行動。", "干扰芯片：小船有机会打断敌人的行动。"),
            t("Mend chip: the boat may clear one of your debuffs.", "修復晶片：小船有機會清除你的一個負面狀態。", "修复芯片：小船有机会清除你的一个负面状态。"),
            t("Hack chip: the boat can open locked finds by the road.", "駭入晶片：小船能打開路邊上鎖的發現。", "骇入芯片：小船能打开路边上锁的发现。"),
            t("Relay chip: part of the network's memory. Drag it to another socket of its kind.", "中繼晶片：中繼網記憶的一部分。可以拖到同類的其他插槽。", "中继芯片：中继网记忆的一部分。可以拖到同类的其他插槽。"),
        ]),
        ("require_patch", [t("This chapter opens in a coming update.", "這個章節會在之後的更新開放。", "这个章节会在之后的更新开放。")]),
    ],
    "QuestDialogue": [
        ("dialogue_scenario2", [
            t("The ten files... I've read them all. Every one points to the same place.", "十份檔案……我全讀完了。每一份都指向同一個地方。", "十份档案……我全读完了。每一份都指向同一个地方。"),  # B 0
            t("The old relay network. It wasn't destroyed. Someone switched it off.", "舊的中繼網。它沒有被毀掉，是有人把它關掉了。", "旧的中继网。它没有被毁掉，是有人把它关掉了。"),  # B 1
            t("Switched off? Then someone could switch it back on.", "關掉了？那就有人能把它再打開。", "关掉了？那就有人能把它再打开。"),  # P 2
            t("Wait. Something in the last file is still running. It's reaching for my core—", "等等。最後一份檔案裡有東西還在運作，它在碰我的核心——", "等等。最后一份档案里有东西还在运作，它在碰我的核心——"),  # B 3
            t("Bzzt! A-access... gr-granted... bzzt!", "滋滋！存、存取……許可……滋！", "滋滋！访、访问……许可……滋！"),  # B 4
            t("...Ow. That was a key, not a virus. It opened a part of me I never knew was there.", "……好痛。那是一把鑰匙，不是病毒。它打開了我從不知道的部分。", "……好痛。那是一把钥匙，不是病毒。它打开了我从不知道的部分。"),  # B 5
            t("A board of chip sockets. Twenty-five of them, and my core sits in the middle.", "一塊晶片插槽板。共有二十五個，我的核心就在正中央。", "一块芯片插槽板。共有二十五个，我的核心就在正中央。"),  # B 6
            t("Your core? You were built for the network?!", "你的核心？你是為中繼網造出來的？！", "你的核心？你是为中继网造出来的？！"),  # P 7, critical
            t("All this time I thought you were just a scout boat.", "我一直以為你只是一艘偵察艇。", "我一直以为你只是一艘侦察艇。"),  # P 8
            t("A lost little boat that happened to find me.", "一艘剛好找到我的迷路小船。", "一艘刚好找到我的迷路小船。"),  # P 9
            t("So what happens when all the sockets are filled?", "那插槽全部填滿的時候會怎樣？", "那插槽全部填满的时候会怎样？"),  # P 10
            t("The relay answers. Every station hears every other again.", "中繼網就會回應，每個站點又能聽見彼此。", "中继网就会回应，每个站点又能听见彼此。"),  # B 11
            t("And whoever switched it off hears it too.", "而把它關掉的人也會聽見。", "而把它关掉的人也会听见。"),  # P 12
            t("Yes. The chips lie in the old vaults, under the camps.", "沒錯。晶片就在營地底下的舊地窖裡。", "没错。芯片就在营地底下的旧地窖里。"),  # B 13
            t("The deeper floors hold the ones we need.", "我們要的都在更深的樓層。", "我们要的都在更深的楼层。"),  # B 14
            t("Then we go deeper. No more drifting from town to town!", "那我們就往深處走。不再只是在城鎮間閒晃！", "那我们就往深处走。不再只是在城镇间闲逛！"),  # P 15, critical
            t("We fill that board, one chip at a time.", "一片一片，把那塊板子填滿。", "一片一片，把那块板子填满。"),  # P 16
            t("And we find out who made the world go quiet.", "然後查出是誰讓世界安靜下來的。", "然后查出是谁让世界安静下来的。"),  # P 17
            t("Then this is a new chapter for both of us, partner.", "那麼，這是我們兩個的新篇章了，夥伴。", "那么，这是我们两个的新篇章了，伙伴。"),  # B 18
            t("Partner. I like the sound of that.", "夥伴。聽起來不錯。", "伙伴。听起来不错。"),  # P 19
            t("Let's get moving.", "出發吧。", "出发吧。"),  # P 20
            t("Rotors ready. On to chapter two!", "旋翼就緒。前進第二章！", "旋翼就绪。前进第二章！"),  # B 21
        ]),
    ],
}
