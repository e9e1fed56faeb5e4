"""Words of the daily objectives and the quest lines' journal: the twenty objective kinds, the slot's controls,
the dungeon types 2 and 3, and one journal line per stage (1 to 10) of each of the five quest lines."""

CONTENT = {
    "SystemText": [
        # Objective kind n is entry n - 1.
        ("objective_type", [
            t("Crush materials into resource", "將材料粉碎成資源", "将材料粉碎成资源"),
            t("Reach a station", "抵達指定站點", "抵达指定站点"),
            t("Win fights with a melee weapon", "用近戰武器贏得戰鬥", "用近战武器赢得战斗"),
            t("Craft gear at a workshop", "在工坊製作裝備", "在工坊制作装备"),
            t("Days on the road", "旅行天數", "旅行天数"),
            t("Gather food", "採集食物", "采集食物"),
            t("Raise quality at a workshop", "在工坊提升品質", "在工坊提升品质"),
            t("Clear a dungeon floor", "完成一層地城", "完成一层地城"),
            t("Win training fights at a barracks", "在兵營贏得模擬訓練", "在兵营赢得模拟训练"),
            t("Craft supplies at a workshop", "在工坊製作消耗品", "在工坊制作消耗品"),
            t("Win fights with a ranged weapon", "用遠程武器贏得戰鬥", "用远程武器赢得战斗"),
            t("Fight when smoke is on the horizon", "在地平線冒煙的日子戰鬥", "在地平线冒烟的日子战斗"),
            t("Come upon a great wreck", "遇見路邊的大型殘骸", "遇见路边的大型残骸"),
            t("Fight over a roadside find", "為路邊的東西而戰", "为路边的东西而战"),
            t("Dig where the ground is soft", "在鬆軟的土地挖掘", "在松软的土地挖掘"),
            t("Throw bombs in battle", "在戰鬥中投擲炸彈", "在战斗中投掷炸弹"),
            t("Use powders and dressings in battle", "在戰鬥中使用粉劑和藥品", "在战斗中使用粉剂和药品"),
            t("Search roadside objects", "搜尋路邊的物品", "搜索路边的物品"),
            t("Slip away under a smoke bomb", "借煙霧彈脫身", "借烟雾弹脱身"),
            t("Find hidden files in the ruins", "在廢墟中找到藏起的檔案", "在废墟中找到藏起的档案"),
        ]),
        # What the three kinds that count an amount count, after their "done/target": the resource crushed out of
        # cards (kind 1), the food gathered (kind 6), the quality points raised (kind 7). The kinds that count deeds
        # say what in their names.
        ("objective_unit", [t("resource", "資源", "资源"), t("food", "食物", "食物"), t("quality", "品質", "品质")]),
        ("objective_empty", [
            t("No objective yet. Each journey's end brings one.", "這裡還沒有目標。每趟旅程結束時會帶來新的目標。", "这里还没有目标。每趟旅程结束时会带来新的目标。"),
        ]),
        # The slot's control: give the objective up, or take its pay once it is done.
        ("objective_action", [
            t("Give up", "放棄", "放弃"),
            t("Collect", "領取", "领取"),
        ]),
        # The dungeon's name by its type (0 and 1 are with the journey's words).
        ("DungeonMark_2", [
            t("Drowned Depot", "淹沒的倉庫", "淹没的仓库"),
        ]),
        ("DungeonMark_3", [
            t("Iron Warren", "鋼鐵地穴", "钢铁地穴"),
        ]),
        # Journal lines of quest line 0, one per stage 1 to 10. A station is written "{station29}" and its map area
        # "{area29}": gen_text.py puts in what the map and the station's screens call them, in each language. A line
        # whose person stands at a station names it; the first to send the player to a station that is not a town
        # also names its area, as the map's kind names are shared. Nine dungeons share the depot's name: its camp
        # step names the road it lies beside (tools/gen_map_art.py keeps it there), and a camp on that road finds it.
        ("quest_text_0", [
            t("An old hand at {station1} wants a word with you.", "{station1}的一位老手想和你談談。", "{station1}的一位老手想和你谈谈。"),
            t("Ask the wanderers near home about the radio parts.", "向家附近的流浪者打聽無線電零件。", "向家附近的流浪者打听无线电零件。"),
            t("Pitch your tent at the {station2} near home and listen.", "在家附近的{station2}紮營，聽聽消息。", "在家附近的{station2}扎营，听听消息。"),
            t("Ask the wanderers near home about the lights in the dunes.", "向家附近的流浪者打聽沙丘裡的燈光。", "向家附近的流浪者打听沙丘里的灯光。"),
            t("Pitch your tent at the {station4} near home.", "在家附近的{station4}紮營。", "在家附近的{station4}扎营。"),
            t("Bring what you learned back to {station1}.", "把打聽到的消息帶回{station1}。", "把打听到的消息带回{station1}。"),
            t("The old hand at {station1} has more to tell.", "{station1}的老手還有話要說。", "{station1}的老手还有话要说。"),
            t("Find the Drowned Depot: camp on the road between the {station7} and {station6} in {area7}.",
              "找到淹沒的倉庫：在{area7}的{station7}與{station6}之間的路上紮營。",
              "找到淹没的仓库：在{area7}的{station7}与{station6}之间的路上扎营。"),
            t("Go down into the Drowned Depot from a camp on that road.", "從那條路上的營地進入淹沒的倉庫。", "从那条路上的营地进入淹没的仓库。"),
            t("Clear the Drowned Depot.", "清空淹沒的倉庫。", "清空淹没的仓库。"),
        ]),
        ("quest_text_1", [
            t("A tinkerer at the {station29} in {area29} is looking for help.", "{area29}的{station29}有位修補匠在找人幫忙。", "{area29}的{station29}有位修补匠在找人帮忙。"),
            t("Search roadside objects around the {station29}.", "搜尋{station29}一帶路邊的物品。", "搜索{station29}一带路边的物品。"),
            t("Show the tinkerer at the {station29} what you found.", "把找到的東西拿給{station29}的修補匠看。", "把找到的东西拿给{station29}的修补匠看。"),
            t("Search more roadside objects around the {station29}.", "再搜尋{station29}一帶路邊的物品。", "再搜索{station29}一带路边的物品。"),
            t("The tinkerer at the {station29} has pieced something together.", "{station29}的修補匠拼湊出了一些線索。", "{station29}的修补匠拼凑出了一些线索。"),
            t("Drive off the scavengers around the {station29}.", "趕走{station29}一帶的拾荒者。", "赶走{station29}一带的拾荒者。"),
            t("Report back at the {station29}.", "回{station29}報告。", "回{station29}报告。"),
            t("Ask the wanderers around the {station29} about the trader.", "向{station29}一帶的流浪者打聽那位商人。", "向{station29}一带的流浪者打听那位商人。"),
            t("Something mechanical stalks the roads around the {station29}.", "有台機械在{station29}一帶的路上遊蕩。", "有台机械在{station29}一带的路上游荡。"),
            t("Bring the machine down.", "擊倒那台機械。", "击倒那台机械。"),
        ]),
        ("quest_text_2", [
            t("A worried traveller waits at {station26}.", "一位憂心的旅人在{station26}等候。", "一位忧心的旅人在{station26}等候。"),
            t("Clear the thorns around the {station27} in {area27}.", "清除{area27}的{station27}一帶路上的荊棘植物。", "清除{area27}的{station27}一带路上的荆棘植物。"),
            t("The traveller at the {station27} has news.", "{station27}的旅人有了消息。", "{station27}的旅人有了消息。"),
            t("Have a workshop make a Digging Tool.", "請工坊做一把挖掘工具。", "请工坊做一把挖掘工具。"),
            t("Take the tool to the {station27}.", "把工具帶到{station27}。", "把工具带到{station27}。"),
            t("Wear the Digging Tool and drive off the burrowing beast.", "戴著挖掘工具趕走那隻掘地的野獸。", "戴着挖掘工具赶走那只掘地的野兽。"),
            t("Tell the traveller at the {station27}.", "告訴{station27}的旅人。", "告诉{station27}的旅人。"),
            t("Ask the wanderers around the {station27} about the family.", "向{station27}一帶的流浪者打聽那一家人。", "向{station27}一带的流浪者打听那一家人。"),
            t("A great beast guards the dry river.", "一隻巨獸守著乾涸的河道。", "一只巨兽守着干涸的河道。"),
            t("Defeat the beast of the dry river.", "打倒乾河的巨獸。", "打倒干河的巨兽。"),
        ]),
        ("quest_text_3", [
            t("A scout at {station10} keeps notes on the weather.", "{station10}的一位斥候在記錄天氣。", "{station10}的一位斥候在记录天气。"),
            t("Where the ground is soft around {station10}, beat the plants there.", "在{station10}一帶土地鬆軟的日子，打倒那裡的植物。", "在{station10}一带土地松软的日子，打倒那里的植物。"),
            t("Bring your notes to the scout at {station10}.", "把記錄交給{station10}的斥候。", "把记录交给{station10}的斥候。"),
            t("When the creatures around {station10} turn strange, beat the beasts.", "當{station10}一帶的生物變得古怪時，打倒野獸。", "当{station10}一带的生物变得古怪时，打倒野兽。"),
            t("The scout at {station10} wants to compare notes.", "{station10}的斥候想核對記錄。", "{station10}的斥候想核对记录。"),
            t("Under clear skies around {station10}, beat the scavengers.", "在{station10}一帶晴朗的日子，打倒拾荒者。", "在{station10}一带晴朗的日子，打倒拾荒者。"),
            t("The scout at {station10} has found a pattern.", "{station10}的斥候找到了規律。", "{station10}的斥候找到了规律。"),
            t("Where beasts mark their ground around {station10}, beat the machines.", "在{station10}一帶野獸留下爪痕的日子，打倒機械。", "在{station10}一带野兽留下爪痕的日子，打倒机械。"),
            t("The scout at {station10} knows who is behind it.", "{station10}的斥候知道幕後是誰了。", "{station10}的斥候知道幕后是谁了。"),
            t("Late in the day around {station10}, face the raider chief.", "在{station10}一帶的傍晚，迎戰掠奪者首領。", "在{station10}一带的傍晚，迎战掠夺者首领。"),
        ]),
        ("quest_text_4", [
            t("A courier at {station3} has a strange request.", "{station3}的一位信差有個奇怪的請求。", "{station3}的一位信差有个奇怪的请求。"),
            t("Break roadside objects near home.", "打碎家附近路邊的物品。", "打碎家附近路边的物品。"),
            t("Meet the courier again at {station6}.", "在{station6}再見信差。", "在{station6}再见信差。"),
            t("Break roadside objects around {station6}.", "打碎{station6}一帶路邊的物品。", "打碎{station6}一带路边的物品。"),
            t("Meet the courier at the {station11} in {area11}.", "在{area11}的{station11}見信差。", "在{area11}的{station11}见信差。"),
            t("Break roadside objects around the {station11}.", "打碎{station11}一帶路邊的物品。", "打碎{station11}一带路边的物品。"),
            t("Meet the courier at {station24}.", "在{station24}見信差。", "在{station24}见信差。"),
            t("Break roadside objects around {station24}.", "打碎{station24}一帶路邊的物品。", "打碎{station24}一带路边的物品。"),
            t("Meet the courier at {station18}.", "在{station18}見信差。", "在{station18}见信差。"),
            t("Break roadside objects around {station18}.", "打碎{station18}一帶路邊的物品。", "打碎{station18}一带路边的物品。"),
        ]),
    ],
}
