"""Words of the roadside object: the three things the player can do to it, the reward cards' offer, the locked box
that wants a key card, and the boat's remarks as the object comes into view."""

CONTENT = {
    "SystemText": [
        ("roadobject_action", [
            t("Touch", "觸碰", "触碰"),
            t("Destroy", "破壞", "破坏"),
            t("Leave", "離開", "离开"),
        ]),
        ("roadobject_reward", [
            t("Pick one", "選一張", "选一张"),
        ]),
        ("require_idcard", [
            t("Locked. It takes a key card.", "鎖住了，需要一張鑰匙卡。", "锁住了，需要一张钥匙卡。"),
        ]),
        ("dialogue_boat_objective_trigger1", [
            t("Something by the road. Worth a look?", "路邊有東西，要看看嗎？", "路边有东西，要看看吗？"),
            t("Hold on, what is that over there?", "等等，那邊是什麼？", "等等，那边是什么？"),
            t("Careful. It might be nothing, or it might bite.", "小心點，可能沒什麼，也可能會咬人。", "小心点，可能没什么，也可能会咬人。"),
        ]),
        ("dialogue_boat_objective_trigger2", [
            t("A sealed box. Without a key card it stays shut.", "一個密封的箱子，沒有鑰匙卡打不開。", "一个密封的箱子，没有钥匙卡打不开。"),
            t("That lock wants a key card. Do we have one?", "那把鎖要鑰匙卡，我們有嗎？", "那把锁要钥匙卡，我们有吗？"),
        ]),
        ("dialogue_boat_objective_chiptrigger", [
            t("A locked box? Leave the lock to me.", "上鎖的箱子？鎖交給我。", "上锁的箱子？锁交给我。"),
            t("My chip can talk to that lock. Give me a second.", "我的晶片能和那把鎖溝通，給我一秒。", "我的芯片能和那把锁沟通，给我一秒。"),
        ]),
        ("dialogue_boat_objective_legendary", [
            t("There, under the rubble: old files!", "那裡，瓦礫底下：舊檔案！", "那里，瓦砾底下：旧档案！"),
            t("The signal led us right. A piece of the old files.", "訊號沒帶錯路，是舊檔案的一部分。", "信号没带错路，是旧档案的一部分。"),
        ]),
    ],
}
