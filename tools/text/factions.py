"""The five factions' words: their hubs, the faction menu's rewards and hints, the visitors' talk, the hubs' first
visits and the hub pages. Written in traditional Chinese first; edit all three.

Factions: 0 the Free Camp (rebels), 1 the Hare Post (couriers), 2 the Scrap Yard (mech breakers), 3 the Green Hold
(growers), 4 the Guild Exchange (traders)."""

CONTENT = {
    "SystemText": [
        # The hub of each faction, by faction; the faction menu titles its rows with them too.
        ("factionhub_name", [
            t("Free Camp", "自由營地", "自由营地"),
            t("Hare Post", "野兔驛站", "野兔驿站"),
            t("Scrap Yard", "廢鐵場", "废铁场"),
            t("Green Hold", "綠野莊", "绿野庄"),
            t("Guild Exchange", "商會交易所", "商会交易所"),
        ]),
        # 0-2 the Free Camp's requests, 3-5 the Hare Post's; 6-9 the labels of the hub pages of hubs 2, 3 and 4.
        ("factionhub_text", [
            t("Clear a floor of a sunken dungeon", "清理沉沒地城的一層", "清理沉没地城的一层"),
            t("Beat strong foes on the road", "在路上擊敗強敵", "在路上击败强敌"),
            t("Defeat elite enemies", "擊敗精英敵人", "击败精英敌人"),
            t("Pick up lost parcels in towns", "在城鎮撿回遺失的包裹", "在城镇捡回遗失的包裹"),
            t("Dig lost parcels out of ruins", "從廢墟挖出遺失的包裹", "从废墟挖出遗失的包裹"),
            t("Ask marked scavengers for news", "向做了記號的拾荒者打聽消息", "向做了记号的拾荒者打听消息"),
            t("Hold to scrap a mech (10 Tough Fibre)", "按住拆解機械（10 個堅韌纖維）", "按住拆解机械（10 个坚韧纤维）"),
            t("Hold to feed (25 food)", "按住餵食（25 食物）", "按住喂食（25 食物）"),
            t("Challenge", "挑戰", "挑战"),
            t("The Guild keeps its own stock, fresh each time the Exchange moves on.",
              "商會有自己的貨架，每次交易所搬遷都會換上新貨。", "商会有自己的货架，每次交易所搬迁都会换上新货。"),
        ]),
        # Reward k of faction f at 4 x f + k: the tiers at 25%, 50% and 75%, then the hub with base access.
        ("factionreward_text", [
            t("25%: roadside finds give a better card and better rewards.", "25%：路邊發現的卡片與獎勵更好。", "25%：路边发现的卡片与奖励更好。"),
            t("50%: every roadside find also gives a Quiet Incense.", "50%：每次路邊發現額外獲得一個寧神香。", "50%：每次路边发现额外获得一个宁神香。"),
            t("75%: a rebel fighter may join your road and elite battles.", "75%：反抗軍戰士可能加入你的路上與精英戰鬥。", "75%：反抗军战士可能加入你的路上与精英战斗。"),
            t("Base access: the Free Camp opens to you, with its requests.", "基地通行：自由營地向你開放，並提供委託。", "基地通行：自由营地向你开放，并提供委托。"),
            t("25%: two kinds of battle items work half again as well.", "25%：兩種戰鬥道具的效果提升一半。", "25%：两种战斗道具的效果提升一半。"),
            t("50%: picking resources at a station may turn up a Glass Shard.", "50%：在站點撿拾資源時可能找到玻璃碎片。", "50%：在站点捡拾资源时可能找到玻璃碎片。"),
            t("75%: the Hare Post sends you an Iron Ring, once.", "75%：野兔驛站送你一枚鐵戒指（僅一次）。", "75%：野兔驿站送你一枚铁戒指（仅一次）。"),
            t("Base access: the wandering Hare Post opens to you, with its requests.", "基地通行：四處遷移的野兔驛站向你開放，並提供委託。", "基地通行：四处迁移的野兔驿站向你开放，并提供委托。"),
            t("25%: goggles and gas masks work half again as well against mechs.", "25%：護目鏡與防毒面具對機械的效果提升一半。", "25%：护目镜与防毒面具对机械的效果提升一半。"),
            t("50%: picking resources at a station may turn up a Tangle Net.", "50%：在站點撿拾資源時可能找到纏繞網。", "50%：在站点捡拾资源时可能找到缠绕网。"),
            t("75%: every elite enemy shows on your map.", "75%：所有精英敵人都會顯示在地圖上。", "75%：所有精英敌人都会显示在地图上。"),
            t("Base access: the Scrap Yard opens to you and takes your captured mechs.", "基地通行：廢鐵場向你開放，並收下你俘獲的機械。", "基地通行：废铁场向你开放，并收下你俘获的机械。"),
            t("25%: searching a private station costs 5 food instead of 10.", "25%：搜索私人站點只需 5 食物而非 10。", "25%：搜索私人站点只需 5 食物而非 10。"),
            t("50%: wanderers at stations sometimes give you something extra.", "50%：站點的流浪者有時會多給你一些東西。", "50%：站点的流浪者有时会多给你一些东西。"),
            t("75%: searches at private stations find better items.", "75%：在私人站點搜索能找到更好的物品。", "75%：在私人站点搜索能找到更好的物品。"),
            t("Base access: the wandering Green Hold opens to you, with feeding and its champion.", "基地通行：四處遷移的綠野莊向你開放，可以餵食並挑戰其勇士。", "基地通行：四处迁移的绿野庄向你开放，可以喂食并挑战其勇士。"),
            t("25%: station merchants charge 15% less caps.", "25%：站點商人的瓶蓋價格降低 15%。", "25%：站点商人的瓶盖价格降低 15%。"),
            t("50%: the mystery seller at stations asks nothing.", "50%：站點的神秘商人不再收費。", "50%：站点的神秘商人不再收费。"),
            t("75%: the travelling merchant sells cheaper and buys dearer.", "75%：旅行商人賣得更便宜、收購得更貴。", "75%：旅行商人卖得更便宜、收购得更贵。"),
            t("Base access: the wandering Guild Exchange opens to you, with its own stock.", "基地通行：四處遷移的商會交易所向你開放，並有自己的貨架。", "基地通行：四处迁移的商会交易所向你开放，并有自己的货架。"),
        ]),
        # 0 a general word; 1-5 how faction 0-4's standing is raised.
        ("factionrequirement_text", [
            t("Help the visitors who come to stations to win their faction's trust.", "幫助來到站點的訪客，以贏得其陣營的信任。", "帮助来到站点的访客，以赢得其阵营的信任。"),
            t("Free Camp visitors ask for bandages and pipe bombs. Each request fulfilled adds 2.5%.", "自由營地的訪客需要繃帶與土製炸彈。每完成一次委託增加 2.5%。", "自由营地的访客需要绷带与土制炸弹。每完成一次委托增加 2.5%。"),
            t("Hare Post visitors ask for caps. Each request fulfilled adds 2.5%.", "野兔驛站的訪客需要瓶蓋。每完成一次委託增加 2.5%。", "野兔驿站的访客需要瓶盖。每完成一次委托增加 2.5%。"),
            t("Scrap Yard visitors ask for general resource. Each request fulfilled adds 2.5%.", "廢鐵場的訪客需要通用資源。每完成一次委託增加 2.5%。", "废铁场的访客需要通用资源。每完成一次委托增加 2.5%。"),
            t("Green Hold visitors ask for food. Each request fulfilled adds 2.5%.", "綠野莊的訪客需要食物。每完成一次委託增加 2.5%。", "绿野庄的访客需要食物。每完成一次委托增加 2.5%。"),
            t("Guild visitors ask for ore, circuits and fibre. Each request fulfilled adds 2.5%.", "商會的訪客需要礦石、電路與纖維。每完成一次委託增加 2.5%。", "商会的访客需要矿石、电路与纤维。每完成一次委托增加 2.5%。"),
        ]),
        # What a visitor of faction f says at the talk, by tier (0 a stranger to 3 a close friend), line = faction.
        ("dialogue_faction_0", [
            t("You look like you can handle yourself. Got supplies to spare?", "你看起來挺能打的。有多餘的物資嗎？", "你看起来挺能打的。有多余的物资吗？"),
            t("Couriers need caps to keep running. Can you chip in?", "信差需要瓶蓋才能繼續跑。能幫個忙嗎？", "信差需要瓶盖才能继续跑。能帮个忙吗？"),
            t("We melt down scrap. Bring us some, stranger.", "我們熔煉廢鐵。帶點給我們吧，陌生人。", "我们熔炼废铁。带点给我们吧，陌生人。"),
            t("The fields are thin this season. Could you share some food?", "這季的田地收成很差。能分些食物嗎？", "这季的田地收成很差。能分些食物吗？"),
            t("The Guild pays its debts. Help us and you will see.", "商會從不賴帳。幫我們，你就知道了。", "商会从不赖账。帮我们，你就知道了。"),
        ]),
        ("dialogue_faction_1", [
            t("You again. The camp remembers those who help.", "又是你。營地會記得幫過忙的人。", "又是你。营地会记得帮过忙的人。"),
            t("Ah, you! My route is long today. Spare some caps?", "啊，是你！今天路線很長。能給點瓶蓋嗎？", "啊，是你！今天路线很长。能给点瓶盖吗？"),
            t("The presses are hungry. You know what we need.", "壓機在等著吃料。你知道我們需要什麼。", "压机在等着吃料。你知道我们需要什么。"),
            t("Good to see you, friend of the Hold. We are short again.", "很高興見到你，綠野莊的朋友。我們又缺糧了。", "很高兴见到你，绿野庄的朋友。我们又缺粮了。"),
            t("A familiar face. The Guild has another order for you.", "熟面孔。商會又有一筆訂單給你。", "熟面孔。商会又有一笔订单给你。"),
        ]),
        ("dialogue_faction_2", [
            t("The commander speaks well of you. We need more, I'm afraid.", "指揮官對你讚不絕口。恐怕我們還需要更多。", "指挥官对你赞不绝口。恐怕我们还需要更多。"),
            t("Half the Post knows your name now. One more favour?", "驛站裡一半的人都知道你的名字了。再幫一次？", "驿站里一半的人都知道你的名字了。再帮一次？"),
            t("You are one of us now, almost. Bring a big load.", "你差不多算是自己人了。帶一大批來吧。", "你差不多算是自己人了。带一大批来吧。"),
            t("The children ask when you will come back. We need a lot this time.", "孩子們一直問你什麼時候回來。這次我們需要很多。", "孩子们一直问你什么时候回来。这次我们需要很多。"),
            t("A valued partner! The order is larger this time.", "尊貴的合作夥伴！這次的訂單更大。", "尊贵的合作伙伴！这次的订单更大。"),
        ]),
        ("dialogue_faction_3", [
            t("Almost one of us, comrade. Help us one last stretch.", "幾乎是同志了。再陪我們走最後一程。", "几乎是同志了。再陪我们走最后一程。"),
            t("The Post would give you a badge, if we had badges.", "要是驛站有徽章，一定頒一枚給你。", "要是驿站有徽章，一定颁一枚给你。"),
            t("The Yard's gate is nearly open to you. One more load.", "廢鐵場的大門快為你打開了。再來一批。", "废铁场的大门快为你打开了。再来一批。"),
            t("You are nearly family to the Hold. Just a little more.", "你快成為綠野莊的家人了。再多一點就好。", "你快成为绿野庄的家人了。再多一点就好。"),
            t("The Guild is about to open its books to you.", "商會就快向你敞開帳本了。", "商会就快向你敞开账本了。"),
        ]),
        ("dialogue_faction_respond", [
            t("For the camp! We won't forget this.", "為了營地！我們不會忘記的。", "为了营地！我们不会忘记的。"),
            t("That keeps the Post running. Thank you!", "這下驛站又能運轉了。謝謝！", "这下驿站又能运转了。谢谢！"),
            t("Good scrap. The Yard thanks you.", "好料。廢鐵場謝謝你。", "好料。废铁场谢谢你。"),
            t("Thank you. The Hold will eat tonight.", "謝謝你。綠野莊今晚有飯吃了。", "谢谢你。绿野庄今晚有饭吃了。"),
            t("Delivered and noted in the ledger.", "收到了，已記在帳上。", "收到了，已记在账上。"),
        ]),
        # 0 the Free Camp's visitor, 1 the Hare Post's, as they hand in a finished hub request.
        ("dialogue_facitonquest_complete", [
            t("The commander sends this gear. You earned it.", "指揮官送來這些裝備。這是你應得的。", "指挥官送来这些装备。这是你应得的。"),
            t("Every parcel delivered! Here is your pay.", "包裹全部送達！這是你的酬勞。", "包裹全部送达！这是你的酬劳。"),
        ]),
        ("dialogue_facitonmax_reward", [
            t("A friend of the camp needs nothing from us but this.", "營地的朋友不必再幫忙，收下這個吧。", "营地的朋友不必再帮忙，收下这个吧。"),
            t("No errand today. Have a tip instead.", "今天沒有差事。給你點小費吧。", "今天没有差事。给你点小费吧。"),
            t("Nothing to ask of a Yard friend. Take these caps.", "對廢鐵場的朋友沒什麼好要求的。拿著這些瓶蓋。", "对废铁场的朋友没什么好要求的。拿着这些瓶盖。"),
            t("You have given enough. A little something for you.", "你已經給得夠多了。這是一點心意。", "你已经给得够多了。这是一点心意。"),
            t("The Guild rewards its partners. Here.", "商會總是回報夥伴。給你。", "商会总是回报伙伴。给你。"),
        ]),
        # The first visit of each hub, six lines; speakers in the hub's order (N hub person, B boat, P player):
        # 0 NNNNNN, 1 BPNNNN, 2 NNNNBN, 3 NNNNNN, 4 NNNNBN. Line 5 is also the greeting of every later visit.
        ("dialogue_ini_faction_0", [
            t("So you are the one everyone talks about.", "原來你就是大家談論的那個人。", "原来你就是大家谈论的那个人。"),
            t("The Free Camp takes no orders from the old towns.", "自由營地不聽命於舊城鎮。", "自由营地不听命于旧城镇。"),
            t("We fight for the roads to stay open to all.", "我們為了讓道路對所有人開放而戰。", "我们为了让道路对所有人开放而战。"),
            t("You have shown you are with us. The camp is yours to use.", "你已證明你站在我們這邊。營地任你使用。", "你已证明你站在我们这边。营地任你使用。"),
            t("I post our requests on the board. Take one when you like.", "我會把委託貼在板上。想接就接。", "我会把委托贴在板上。想接就接。"),
            t("Welcome back to the Free Camp.", "歡迎回到自由營地。", "欢迎回到自由营地。"),
        ]),
        ("dialogue_ini_faction_1", [
            t("Look, the Hare Post! It really does move around.", "看，是野兔驛站！它真的會到處搬。", "看，是野兔驿站！它真的会到处搬。"),
            t("Then we were lucky to find it here.", "那我們能在這裡找到它真是走運。", "那我们能在这里找到它真是走运。"),
            t("Lucky? We let you find us. Come in.", "走運？是我們讓你找到的。進來吧。", "走运？是我们让你找到的。进来吧。"),
            t("The Post carries word between every station.", "驛站在每個站點之間傳遞消息。", "驿站在每个站点之间传递消息。"),
            t("Parcels go missing all the time. Help us find them.", "包裹老是遺失。幫我們找回來。", "包裹老是遗失。帮我们找回来。"),
            t("Hop in! Any parcels for the Post?", "快進來！有給驛站的包裹嗎？", "快进来！有给驿站的包裹吗？"),
        ]),
        ("dialogue_ini_faction_2", [
            t("Mind the sparks. This is the Scrap Yard.", "小心火花。這裡是廢鐵場。", "小心火花。这里是废铁场。"),
            t("Mechs roam the roads. We break them down for parts.", "機械在路上遊蕩。我們把它們拆成零件。", "机械在路上游荡。我们把它们拆成零件。"),
            t("Beat one on the road and we will haul it here for you.", "在路上打倒一台，我們就幫你拖過來。", "在路上打倒一台，我们就帮你拖过来。"),
            t("Bring fibre to bind the parts, and we share what we strip.", "帶纖維來捆零件，拆下的東西我們分給你。", "带纤维来捆零件，拆下的东西我们分给你。"),
            t("Battery packs! I could use a few of those.", "電池組！我正好需要幾個。", "电池组！我正好需要几个。"),
            t("Got mechs for the press?", "有機械要送進壓機嗎？", "有机械要送进压机吗？"),
        ]),
        ("dialogue_ini_faction_3", [
            t("Welcome to the Green Hold. Wipe your boots.", "歡迎來到綠野莊。請擦擦鞋子。", "欢迎来到绿野庄。请擦擦鞋子。"),
            t("We grow what we can and move when the soil tires.", "我們盡力耕種，土地累了就搬走。", "我们尽力耕种，土地累了就搬走。"),
            t("Our champion guards the fields. Feed the Hold and it will soften.", "我們的勇士守護田地。餵飽莊子，它就會溫和些。", "我们的勇士守护田地。喂饱庄子，它就会温和些。"),
            t("Beat our champion and the Hold moves on to new ground.", "打敗我們的勇士，綠野莊就會搬往新的土地。", "打败我们的勇士，绿野庄就会搬往新的土地。"),
            t("The better fed it is, the finer what it leaves behind.", "餵得越飽，它留下的東西就越好。", "喂得越饱，它留下的东西就越好。"),
            t("The fields could use another hand.", "田裡還缺一雙手。", "田里还缺一双手。"),
        ]),
        ("dialogue_ini_faction_4", [
            t("A guest of the Guild! Please, look around.", "商會的貴客！請隨意看看。", "商会的贵客！请随意看看。"),
            t("Our stock is not what the town merchants sell.", "我們的貨可不是城鎮商人賣的那種。", "我们的货可不是城镇商人卖的那种。"),
            t("The Exchange moves with the trade winds, every month or so.", "交易所大約每個月隨著商路遷移一次。", "交易所大约每个月随着商路迁移一次。"),
            t("And each time, the shelves are filled anew.", "每搬一次，貨架就重新補滿。", "每搬一次，货架就重新补满。"),
            t("New stock every month? I want to see everything.", "每個月都有新貨？我全都想看看。", "每个月都有新货？我全都想看看。"),
            t("What will it be today?", "今天想要點什麼？", "今天想要点什么？"),
        ]),
        # The scavenger of the private stations: 0-4 small talk, 5 the news a marked scavenger gives for hub 1.
        ("dialogue_scavenger", [
            t("Nothing worth much around here. Not any more.", "這附近沒剩什麼值錢的了。", "这附近没剩什么值钱的了。"),
            t("I dig, I sell, I dig again.", "我挖，我賣，我再挖。", "我挖，我卖，我再挖。"),
            t("Watch your step. The ground bites.", "小心腳下。這地會咬人。", "小心脚下。这地会咬人。"),
            t("Seen a courier pass? They always have caps.", "看到信差經過了嗎？他們身上總有瓶蓋。", "看到信差经过了吗？他们身上总有瓶盖。"),
            t("This station was mine before the owner came back.", "主人回來之前，這站點是我的。", "主人回来之前，这站点是我的。"),
            t("A parcel? Yes, I saw where it went. Tell the Hare Post.", "包裹？對，我看到它去哪了。去告訴野兔驛站吧。", "包裹？对，我看到它去哪了。去告诉野兔驿站吧。"),
        ]),
        # What a mech says as the Scrap Yard takes it apart.
        ("dialogue_faction2_remove", [
            t("Bzzt... shutting... down...", "嗶嗞……正在……關機……", "哔嗞……正在……关机……"),
            t("ERROR. ERROR. ER...", "錯誤。錯誤。錯……", "错误。错误。错……"),
            t("Unit... no longer... hostile.", "單位……已……解除敵意。", "单位……已……解除敌意。"),
            t("Core temperature... dropping.", "核心溫度……下降中。", "核心温度……下降中。"),
            t("Please recycle... responsibly.", "請……妥善……回收。", "请……妥善……回收。"),
            t("Memory wiped. Hello?", "記憶已清除。你好？", "记忆已清除。你好？"),
            t("Parts... donated.", "零件……已捐出。", "零件……已捐出。"),
            t("Clank. Clunk. Click.", "哐。咚。喀。", "哐。咚。喀。"),
            t("Mission... aborted.", "任務……中止。", "任务……中止。"),
            t("Beep.", "嗶。", "哔。"),
        ]),
    ],
}
