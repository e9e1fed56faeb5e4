"""Words of a battle's end: the boat's remark after a win or a loss on the road."""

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
    ],
}
