"""Words of the dungeon run: the boat's line on entering, the floor choice, the information bar, the map's and the
slots' refusals, the completion buttons, and the ten pieces of dungeon gear and the supply box (element 0 the
name, element L the description at level L)."""


def item(name, d1, d2, d3):
    return [name, d1, d2, d3]


CONTENT = {
    "SystemText": [
        ("dialogue_boat_dungeon_trigger", [
            t("Stay close. It's dark down there.", "跟緊我，下面很暗。", "跟紧我，下面很暗。"),
            t("I'll light the way. Mind your step.", "我來照路，小心腳下。", "我来照路，小心脚下。"),
            t("Something is moving inside...", "裡面有東西在動……", "里面有东西在动……"),
        ]),
        ("dungeon_floor_text", [
            t("Choose a floor", "選擇樓層", "选择楼层"),
            t("Floor 1", "第 1 層", "第 1 层"),
            t("Floor 2", "第 2 層", "第 2 层"),
        ]),
        ("dungeon_ui_text", [
            t("Hazard", "危險度", "危险度"),
            t("Health", "生命", "生命"),
            t("Next Floor", "前往下一層", "前往下一层"),
            t("Leave", "離開", "离开"),
            t("Take", "收下", "收下"),
            t("Leave It", "丟掉", "丢掉"),
            t("Discard", "丟棄", "丢弃"),
            t("Lv.", "等級", "等级"),
            t("HP", "耐久", "耐久"),
            # Beside the beacon's charge at the top right ("0/3").
            t("Beacon", "信標", "信标"),
        ]),
        # The hint over the walk buttons, the line a press let go too soon shows, and a piece that held nothing.
        ("dungeon_hint_text", [
            t("Hold an arrow to walk", "按住箭頭即可行走", "按住箭头即可行走"),
            t("Hold it for a second", "按住一秒鐘", "按住一秒钟"),
            t("Nothing inside", "裡面是空的", "里面是空的"),
            # Under the walk's line: a room runs on past the screen, and its marks show only close by.
            t("Rooms run on past the screen: their ? marks show as you come near.", "房間會延伸到畫面外：走近時才會看到問號標記。", "房间会延伸到画面外：走近时才会看到问号标记。"),
        ]),
        # The supply boxes opened on the way out or down: what they gave in all (the finds listed beside).
        ("dungeon_boxes_opened", [
            t("The supply boxes opened: {0} resource and {1} food.", "補給箱打開了：{0} 資源、{1} 食物。", "补给箱打开了：{0} 资源、{1} 食物。"),
            t("The supply boxes opened: {0} resource, {1} food and {2} finds.", "補給箱打開了：{0} 資源、{1} 食物，還有 {2} 樣東西。", "补给箱打开了：{0} 资源、{1} 食物，还有 {2} 样东西。"),
        ]),
        ("require_roomdiscovered", [t("Find a way into that room first.", "要先找到進入那個房間的路。", "要先找到进入那个房间的路。")]),
        ("require_itemslot_space", [t("Every item slot is full.", "道具欄已經滿了。", "道具栏已经满了。")]),
        ("signal_full", [t("The beacon here is already fully charged.", "這裡的信標已經充滿了。", "这里的信标已经充满了。")]),
        ("dungeonitem_0_0", [
            t("Dulling Smoke", "遲鈍煙霧", "迟钝烟雾"),
            t("Enemies deal 10% less damage.", "敵人造成的傷害降低 10%。", "敌人造成的伤害降低 10%。"),
            t("Enemies deal 15% less damage.", "敵人造成的傷害降低 15%。", "敌人造成的伤害降低 15%。"),
            t("Enemies deal 20% less damage.", "敵人造成的傷害降低 20%。", "敌人造成的伤害降低 20%。"),
        ]),
        ("dungeonitem_0_1", [
            t("Tar Trap", "焦油陷阱", "焦油陷阱"),
            t("Enemies act 10% slower.", "敵人行動變慢 10%。", "敌人行动变慢 10%。"),
            t("Enemies act 15% slower.", "敵人行動變慢 15%。", "敌人行动变慢 15%。"),
            t("Enemies act 20% slower.", "敵人行動變慢 20%。", "敌人行动变慢 20%。"),
        ]),
        ("dungeonitem_0_2", [
            t("Flash Lamp", "閃光燈", "闪光灯"),
            t("Enemy hit chance -10.", "敵人命中 -10。", "敌人命中 -10。"),
            t("Enemy hit chance -15.", "敵人命中 -15。", "敌人命中 -15。"),
            t("Enemy hit chance -20.", "敵人命中 -20。", "敌人命中 -20。"),
        ]),
        ("dungeonitem_0_3", [
            t("Weak-Point Scope", "弱點瞄準鏡", "弱点瞄准镜"),
            t("Enemies take 10% more damage.", "敵人受到的傷害增加 10%。", "敌人受到的伤害增加 10%。"),
            t("Enemies take 15% more damage.", "敵人受到的傷害增加 15%。", "敌人受到的伤害增加 15%。"),
            t("Enemies take 20% more damage.", "敵人受到的傷害增加 20%。", "敌人受到的伤害增加 20%。"),
        ]),
        ("dungeonitem_0_4", [
            t("Spike Strip", "尖刺帶", "尖刺带"),
            t("Enemies lose 1% health each action.", "敵人每次行動失去 1% 生命。", "敌人每次行动失去 1% 生命。"),
            t("Enemies lose 2% health each action.", "敵人每次行動失去 2% 生命。", "敌人每次行动失去 2% 生命。"),
            t("Enemies lose 3% health each action.", "敵人每次行動失去 3% 生命。", "敌人每次行动失去 3% 生命。"),
        ]),
        ("dungeonitem_1_0", [
            t("Scrap Shield", "廢料護盾", "废料护盾"),
            t("Start each fight with 50 shield.", "每場戰鬥開始時獲得 50 護盾。", "每场战斗开始时获得 50 护盾。"),
            t("Start each fight with 75 shield.", "每場戰鬥開始時獲得 75 護盾。", "每场战斗开始时获得 75 护盾。"),
            t("Start each fight with 100 shield.", "每場戰鬥開始時獲得 100 護盾。", "每场战斗开始时获得 100 护盾。"),
        ]),
        ("dungeonitem_1_1", [
            t("Lucky Charm", "幸運護符", "幸运护符"),
            t("Critical chance +10.", "暴擊率 +10。", "暴击率 +10。"),
            t("Critical chance +15.", "暴擊率 +15。", "暴击率 +15。"),
            t("Critical chance +20.", "暴擊率 +20。", "暴击率 +20。"),
        ]),
        ("dungeonitem_1_2", [
            t("Pep Tonic", "提神藥劑", "提神药剂"),
            t("Damage, speed or defence +50%.", "傷害、速度或防禦其一 +50%。", "伤害、速度或防御其一 +50%。"),
            t("Damage, speed or defence +75%.", "傷害、速度或防禦其一 +75%。", "伤害、速度或防御其一 +75%。"),
            t("Damage, speed or defence +100%.", "傷害、速度或防禦其一 +100%。", "伤害、速度或防御其一 +100%。"),
        ]),
        ("dungeonitem_1_3", [
            t("Light Boots", "輕便靴", "轻便靴"),
            t("Dodge +10.", "閃避 +10。", "闪避 +10。"),
            t("Dodge +15.", "閃避 +15。", "闪避 +15。"),
            t("Dodge +20.", "閃避 +20。", "闪避 +20。"),
        ]),
        ("dungeonitem_1_4", [
            t("Padded Vest", "襯墊背心", "衬垫背心"),
            t("Critical damage taken -20%.", "受到的暴擊傷害 -20%。", "受到的暴击伤害 -20%。"),
            t("Critical damage taken -25%.", "受到的暴擊傷害 -25%。", "受到的暴击伤害 -25%。"),
            t("Critical damage taken -30%.", "受到的暴擊傷害 -30%。", "受到的暴击伤害 -30%。"),
        ]),
        ("dungeonitem_2_0", [
            t("Supply Box", "補給箱", "补给箱"),
            t("A small box. It opens when you leave or go down a floor.", "小箱子，離開或前往下一層時打開。", "小箱子，离开或前往下一层时打开。"),
            t("A sturdy box. It opens when you leave or go down a floor.", "結實的箱子，離開或前往下一層時打開。", "结实的箱子，离开或前往下一层时打开。"),
            t("A heavy box. It opens when you leave or go down a floor.", "沉甸甸的箱子，離開或前往下一層時打開。", "沉甸甸的箱子，离开或前往下一层时打开。"),
        ]),
    ],
}
