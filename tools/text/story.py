"""The opening story's words: the scenes at the home station and on the first road, the tutorial hand's labels,
the station board's captions and the merchant's greetings. Written in traditional Chinese first;
edit all three. Speakers of "dialogue_scenario1": the boat (B) and the player (P), as marked."""

CONTENT = {
    "SystemText": [
        # The station board: 0 the search button, 1..2 the ruins' cost captions, 3 the leave button, 4..7 the
        # facility names (titles and buttons, entry = facility + 3), 8..11 what each facility is for, 12..13 the
        # indoor actions.
        ("stationboard_text", [
            t("Hold to search", "按住搜尋", "按住搜索"),
            t("Free to search", "免費搜尋", "免费搜索"),
            t("Home ground", "老地方", "老地方"),
            t("Leave", "離開", "离开"),
            t("Merchant", "商人", "商人"),
            t("Depot", "倉庫", "仓库"),
            t("Workshop", "工坊", "工坊"),
            t("Barrack", "兵營", "兵营"),
            t("Buy and sell. The shelf changes after every journey.", "買賣貨物。每趟旅程後貨架都會換新。", "买卖货物。每趟旅程后货架都会换新。"),
            t("Pull the salvage arm for items, resources, food or modules.", "拉動回收機的拉桿，換取物品、資源、食物或模組。", "拉动回收机的拉杆，换取物品、资源、食物或模组。"),
            t("Craft, upgrade and scrap gear. Blueprints taught here:", "製作、升級與拆解裝備。這裡教的藍圖：", "制作、升级与拆解装备。这里教的蓝图："),
            t("Train against the barrack's fighters and learn new cards.", "與兵營的戰士切磋，學會新的卡牌。", "与兵营的战士切磋，学会新的卡牌。"),
            t("Trade", "交易", "交易"),
            t("Plans", "藍圖", "蓝图"),
            # The workshop's first indoor control: the bag, to drag gear into the work slot.
            t("Bag", "背包", "背包"),
        ]),
        # The tutorial hand's label by its motion: 0 tap, 1 hold, 2 drag.
        ("tutorialhand_text", [
            t("Tap", "點這裡", "点这里"),
            t("Hold", "按住", "按住"),
            t("Drag", "拖曳", "拖动"),
        ]),
        ("require_food", [t("Not enough food for a search.", "食物不夠，無法搜尋。", "食物不够，无法搜索。")]),
        ("require_sandmancoin", [t("You need a sand coin to search here.", "在這裡搜尋需要一枚沙幣。", "在这里搜索需要一枚沙币。")]),
    ],
    "QuestDialogue": [
        ("dialogue_scenario1", [
            # scene 1: the home station wakes up
            t("...Systems up. Rotors turning. Hello? Anyone?", "……系統啟動，旋翼運轉。哈囉？有人嗎？", "……系统启动，旋翼运转。哈喽？有人吗？"),  # B
            t("Dust in every joint. How long was I asleep?", "每個關節都是灰。我睡了多久？", "每个关节都是灰。我睡了多久？"),  # B
            t("The home station... and the signal mast is silent.", "是老家車站……訊號塔一點聲音也沒有。", "是老家车站……信号塔一点声音也没有。"),  # B
            t("Someone is lying by the wall. Please be alive...", "牆邊躺著一個人。拜託，要活著啊……", "墙边躺着一个人。拜托，要活着啊……"),  # B
            t("Ugh... my head. A talking machine?", "唔……頭好痛。會說話的機器？", "唔……头好痛。会说话的机器？"),  # P
            t("A scout boat, thank you. And you're awake! That makes two of us.", "是偵察艇，謝謝。你醒了！這下我們有兩個了。", "是侦察艇，谢谢。你醒了！这下我们有两个了。"),  # B
            t("Everything I had is gone. Even my boots.", "我的東西全不見了，連靴子都沒了。", "我的东西全不见了，连靴子都没了。"),  # P
            t("Then let's search these ruins. People always leave something behind.", "那就搜搜這片廢墟吧。人總會留下些什麼。", "那就搜搜这片废墟吧。人总会留下些什么。"),  # B
            t("All right. Let me dig.", "好吧，我來挖挖看。", "好吧，我来挖挖看。"),  # P
            # scene 3: the ruin is searched out
            t("That's all this place had to give.", "這裡能找的都找到了。", "这里能找的都找到了。"),  # P
            t("A good haul! Now put it on. Gear in a bag stops no blade.", "收穫不錯！快穿上吧，放在包裡的裝備可擋不了刀。", "收获不错！快穿上吧，放在包里的装备可挡不了刀。"),  # B
            t("Let me open my bag and sort it out.", "我打開背包整理一下。", "我打开背包整理一下。"),  # P
            # scene 5: ready to go
            t("Now you look like a real traveller.", "現在看起來像個真正的旅人了。", "现在看起来像个真正的旅人了。"),  # B
            t("I hear a faint signal to the west. A town, I think.", "西邊有微弱的訊號，應該是個城鎮。", "西边有微弱的信号，应该是个城镇。"),  # B
            t("A town means food, a merchant and a roof.", "有城鎮就有食物、商人，還有屋頂。", "有城镇就有食物、商人，还有屋顶。"),  # P
            t("Let's look at the map and set out.", "看看地圖，出發吧。", "看看地图，出发吧。"),  # P
            t("Open the map, pick the town, and off we go. I'll lead!", "打開地圖選好城鎮，我們就出發。我來帶路！", "打开地图选好城镇，我们就出发。我来带路！"),  # B
            # the first fight
            t("Something's moving out there... it's coming at us!", "那邊有東西在動……衝過來了！", "那边有东西在动……冲过来了！"),  # B
            t("Stay behind me. I'll handle it.", "躲到我後面，交給我。", "躲到我后面，交给我。"),  # P
            t("Play your cards while you have stamina. I'll cover you!", "有體力就出牌，我來掩護你！", "有体力就出牌，我来掩护你！"),  # B
        ]),
    ],
    "RandomDialogue": [
        # The merchant's greetings when the player walks in.
        ("dialogue_merchant", [
            t("Welcome, traveller! Everything's for sale.", "歡迎，旅人！什麼都能賣。", "欢迎，旅人！什么都能卖。"),
            t("Caps or goods, I take both.", "瓶蓋或貨物，我都收。", "瓶盖或货物，我都收。"),
            t("Fresh stock from the last caravan.", "上一支商隊剛進的新貨。", "上一支商队刚进的新货。"),
            t("Mind the dust. What can I get you?", "小心灰塵。要點什麼？", "小心灰尘。要点什么？"),
            # Said on a first visit too, so no greeting takes the player for a regular.
            t("Take your time. Have a good look.", "慢慢來，好好看看。", "慢慢来，好好看看。"),
        ]),
    ],
}
