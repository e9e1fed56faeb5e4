"""Copy of the game scene's world: the actor's remarks and the companion boat's lines."""

# t(en, cn, sc) is provided by gen_text.py when it loads this module.


CONTENT = {
    "SystemText": [
        ("station_exhausted", [
            t("Nothing left to dig around here.", "這附近已經挖不出東西了。", "这附近已经挖不出东西了。"),
        ]),
    ],
    "RandomDialogue": [
        ("dialogue_boat_to_player", [
            t("Found anything good?", "挖到好東西了嗎？", "挖到好东西了吗？"),
            t("I flew round the rooftops. All quiet.", "我繞著屋頂飛了一圈，一切安靜。", "我绕着屋顶飞了一圈，一切安静。"),
            t("Don't wander off without me.", "別丟下我自己走掉喔。", "别丢下我自己走掉哦。"),
            t("My battery's full. Ready when you are.", "電池充飽了，隨時可以出發。", "电池充饱了，随时可以出发。"),
        ]),
        ("dialogue_boat_0", [
            t("So many voices in town today.", "今天鎮上好熱鬧。", "今天镇上好热闹。"),
            t("The market smells of fried dough.", "市場飄來炸麵團的香味。", "市场飘来炸面团的香味。"),
            t("Someone's fixing a radio up there.", "上面有人在修收音機。", "上面有人在修收音机。"),
        ]),
        ("dialogue_boat_1", [
            t("Nobody has lived here for years.", "這裡已經好多年沒人住了。", "这里已经好多年没人住了。"),
            t("Careful, these walls could fall.", "小心，這些牆隨時會塌。", "小心，这些墙随时会塌。"),
            t("Just wind in the broken windows.", "只是風吹過破窗戶。", "只是风吹过破窗户。"),
        ]),
        ("dialogue_boat_2", [
            t("Scrap piled as high as a house!", "廢料堆得跟房子一樣高！", "废料堆得跟房子一样高！"),
            t("The owner keeps a dog. A big one.", "老闆養了一條狗，很大一條。", "老板养了一条狗，很大一条。"),
            t("I'd love a look inside that shed.", "好想看看那間棚子裡有什麼。", "好想看看那间棚子里有什么。"),
        ]),
        ("dialogue_boat_3", [
            t("The dome still hums a little.", "圓頂裡還有一點嗡嗡聲。", "圆顶里还有一点嗡嗡声。"),
            t("Those cracks let the light in.", "光從那些裂縫透進來。", "光从那些裂缝透进来。"),
            t("It echoes when I talk. Hello!", "我一說話就有回音。哈囉！", "我一说话就有回音。哈喽！"),
        ]),
        ("dialogue_boat_4", [
            t("Home. The old platform still stands.", "到家了，舊月台還在。", "到家了，旧月台还在。"),
            t("The clock stopped long ago.", "那座鐘很久以前就停了。", "那座钟很久以前就停了。"),
            t("I remember trains. Sort of.", "我記得火車。大概吧。", "我记得火车。大概吧。"),
        ]),
        ("dialogue_boat_dig", [
            t("Ooh, something edible!", "喔，有能吃的東西！", "哦，有能吃的东西！"),
            t("Dinner, dug fresh.", "新鮮挖出來的晚餐。", "新鲜挖出来的晚餐。"),
            t("My scoop found a snack.", "我的鏟子挖到點心了。", "我的铲子挖到点心了。"),
        ]),
        ("dialogue_boat_collect", [
            t("I gathered this while you were away.", "你不在的時候，我收集了這些。", "你不在的时候，我收集了这些。"),
            t("Look what I found lying around!", "看看我撿到了什麼！", "看看我捡到了什么！"),
        ]),
        ("dialogue_boat_attack", [
            t("Coming through!", "讓開讓開！", "让开让开！"),
            t("Take that!", "吃我一記！", "吃我一记！"),
            t("Leave my friend alone!", "不准欺負我的夥伴！", "不准欺负我的伙伴！"),
        ]),
        ("dialogue_boat_beam", [
            t("Eye beam, full power!", "眼部光束，全開！", "眼部光束，全开！"),
            t("Focusing… now!", "聚焦……發射！", "聚焦……发射！"),
        ]),
        ("dialogue_boat_interrupt", [
            t("Oh no you don't!", "休想得逞！", "休想得逞！"),
            t("Jamming their move!", "干擾他們的動作！", "干扰他们的动作！"),
        ]),
        ("dialogue_boat_cleanse", [
            t("Hold still, I'll patch that.", "別動，我幫你處理一下。", "别动，我帮你处理一下。"),
            t("There, systems clean.", "好了，系統清乾淨了。", "好了，系统清干净了。"),
        ]),
    ],
}
