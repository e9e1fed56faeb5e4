"""The journey's words: the day's offer and its observations, the signal's state at night, the camp's buttons,
the experience bar and the companion's chatter on the road. Written in traditional Chinese first; edit all three."""

CONTENT = {
    "SystemText": [
        ("actionbtn_text", [
            t("Go", "出發", "出发"),
            t("Back", "返回", "返回"),
            t("Use", "使用", "使用"),
            t("Open", "打開", "打开"),
            t("Close", "關閉", "关闭"),
            t("Craft", "製作", "制作"),
            t("Rest", "休息", "休息"),
            t("Trade", "交易", "交易"),
            t("Talk", "交談", "交谈"),
            t("Leave", "離開", "离开"),
            t("Enter", "進入", "进入"),
            t("Search", "搜尋", "搜索"),
            t("Collect", "收集", "收集"),
            t("Dig", "挖掘", "挖掘"),
            t("Fight", "戰鬥", "战斗"),
            t("Roadside", "路邊事件", "路边事件"),
            t("Traveller", "旅人", "旅人"),
        ]),
        ("observation_text", [
            t("A quiet stretch of road. Nothing stands out.", "一段平靜的路，沒什麼特別的。", "一段平静的路，没什么特别的。"),
            t("Fresh tracks in the dust. Someone passed here not long ago.", "塵土上有新的足跡，剛有人經過。", "尘土上有新的足迹，刚有人经过。"),
            t("The wind is picking up; loose scrap rattles in the gullies.", "風變大了，溝裡的廢鐵叮噹作響。", "风变大了，沟里的废铁叮当作响。"),
            t("The ground here is soft. A good place to dig.", "這裡的土很鬆，適合挖掘。", "这里的土很松，适合挖掘。"),
            t("Long shadows, heavy legs. The day is wearing on.", "影子拉長了，腳步也沉了。天色不早了。", "影子拉长了，脚步也沉了。天色不早了。"),
            t("Something restless stirs nearby: the creatures here look strange.", "附近有東西在躁動：這裡的生物看起來不太對勁。", "附近有东西在躁动：这里的生物看起来不太对劲。"),
            t("Scratches on the rocks. Beasts mark their ground here.", "岩石上有爪痕，野獸在這裡劃地盤。", "岩石上有爪痕，野兽在这里划地盘。"),
            t("A heavy silence. Something big hunts on this road.", "四周安靜得可怕，有大傢伙在這條路上狩獵。", "四周安静得可怕，有大家伙在这条路上狩猎。"),
            t("Clear skies. The signal hums a little louder.", "晴空萬里，訊號聲清楚了些。", "晴空万里，信号声清楚了些。"),
            t("Smoke on the horizon. Trouble is looking for work.", "地平線上冒著煙，麻煩正找上門來。", "地平线上冒着烟，麻烦正找上门来。"),
            t("A glint among the ruins: old papers, carefully hidden.", "廢墟中有東西在閃光：一疊被小心藏起的舊文件。", "废墟中有东西在闪光：一叠被小心藏起的旧文件。"),
            t("The old files hum in your pack, as if they knew the way.", "背包裡的舊檔案嗡嗡作響，彷彿認得路。", "背包里的旧档案嗡嗡作响，仿佛认得路。"),
        ]),
        ("signalstate_text", [
            t("The signal was lost in the night: no ground gained.", "夜裡訊號中斷了：今天沒有前進。", "夜里信号中断了：今天没有前进。"),
            t("Faint signal: the way ahead is hard to find.", "訊號微弱：前方的路很難找。", "信号微弱：前方的路很难找。"),
            t("Weak signal: keep your bearings.", "訊號偏弱：小心別迷了方向。", "信号偏弱：小心别迷了方向。"),
            t("Steady signal: the road is clear.", "訊號穩定：路線清楚。", "信号稳定：路线清楚。"),
            t("Strong signal: good going.", "訊號強勁：一路順暢。", "信号强劲：一路顺畅。"),
            t("Crystal-clear signal: nothing can lose us now.", "訊號清晰無比：絕不會迷路了。", "信号清晰无比：绝不会迷路了。"),
        ]),
        ("interference_text", [
            t("Interference", "干擾", "干扰"),
        ]),
        ("gather_bonus_text", [
            t("Bonus: wood", "加成：木材", "加成：木材"),
            t("Bonus: metal", "加成：金屬", "加成：金属"),
            t("Bonus: fibre", "加成：纖維", "加成：纤维"),
            t("Bonus: supplies", "加成：物資", "加成：物资"),
        ]),
        ("journey_depart", [
            t("Set off", "出發", "出发"),
        ]),
        ("journey_continue", [
            t("Move on", "繼續上路", "继续上路"),
        ]),
        ("journey_craft", [
            t("Craft", "製作", "制作"),
        ]),
        # The header on the road: where the party is going, or only that it is on the way.
        ("journey_heading", [
            t("To {0}", "前往 {0}", "前往 {0}"),
            t("On the road", "旅途中", "旅途中"),
        ]),
        ("journey_dungeon", [
            t("Enter the dungeon", "進入地城", "进入地城"),
        ]),
        # The dungeon's name by its type, shown on entering it from the camp.
        ("DungeonMark_0", [
            t("Buried Vault", "地下寶庫", "地下宝库"),
        ]),
        ("DungeonMark_1", [
            t("Sunken Bunker", "沉沒掩體", "沉没掩体"),
        ]),
        ("journey_refresh", [
            t("Rescan", "重新偵測", "重新侦测"),
        ]),
        ("journey_auto", [
            t("Auto", "自動", "自动"),
        ]),
        ("journey_signal", [
            t("Signal", "訊號", "信号"),
        ]),
        ("journey_level", [
            t("Lv.", "等級", "等级"),
        ]),
        ("dialogue_boat_travel_trigger", [
            t("Off we go! Keep an eye on the signal.", "出發囉！記得留意訊號。", "出发啰！记得留意信号。"),
            t("New road, new luck. Let's move.", "新的路，新的運氣。走吧。", "新的路，新的运气。走吧。"),
            t("I'll scout ahead. Stay close.", "我去前面看看，跟緊喔。", "我去前面看看，跟紧哦。"),
        ]),
        ("dialogue_boat_battle", [
            t("Watch its timing. Strike when it winds up.", "注意牠的節奏，趁牠蓄力時出手。", "注意它的节奏，趁它蓄力时出手。"),
            t("I've got your back!", "我來掩護你！", "我来掩护你！"),
            t("Careful, that one bites.", "小心，那傢伙會咬人。", "小心，那家伙会咬人。"),
        ]),
        ("dialogue_boat_largeobject", [
            t("Look at the size of that thing!", "你看那東西有多大！", "你看那东西有多大！"),
            t("There must be something good inside.", "裡面一定有好東西。", "里面一定有好东西。"),
        ]),
        ("dialogue_boat_excavation", [
            t("My sensors are going wild down here.", "這裡的感應器反應好強烈。", "这里的感应器反应好强烈。"),
            t("Dig carefully. Old things break easily.", "小心挖，老東西很容易碎。", "小心挖，老东西很容易碎。"),
        ]),
    ],
}
