"""Words of a battle's end: the boat's remark after a win, a loss or an escape on the road, and the notice of the
material cards a loss cost."""

CONTENT = {
    "SystemText": [
        ("dialogue_boat_battle_win", [
            t("That's how it's done!", "就是這樣！", "就是这样！"),
            t("Nice work. Let's see what it dropped.", "幹得好，看看牠掉了什麼。", "干得好，看看它掉了什么。"),
            t("Still in one piece? Good.", "還完好嗎？很好。", "还完好吗？很好。"),
        ]),
        ("dialogue_boat_battle_lose", [
            t("Ouch... let's get out of here.", "好痛……快離開這裡吧。", "好痛……快离开这里吧。"),
            t("We dropped some things running away.", "逃跑時掉了些東西。", "逃跑时掉了些东西。"),
            t("We'll get it next time.", "下次一定贏回來。", "下次一定赢回来。"),
        ]),
        ("battle_lost_cards", [
            t("Material cards lost in the fight: {0}", "戰敗失去了 {0} 張材料卡。", "战败失去了 {0} 张材料卡。"),
        ]),
        # A fight on the road escaped from.
        ("dialogue_boat_battle_escape", [
            t("Phew, we got away!", "呼，逃掉了！", "呼，逃掉了！"),
            t("Run now, fight another day.", "先跑吧，改天再打。", "先跑吧，改天再打。"),
            t("That was close... keep moving.", "好險……繼續走吧。", "好险……继续走吧。"),
        ]),
    ],
}
