"""Words of the battle's items and allies: the auto gun's charge, the rebel fighter's call and the boat's remark
when a boat item is used at a fight's start."""

CONTENT = {
    "SystemText": [
        ("dialogue_rebelbattle", [
            t("Rebels stand with you! Give them hell!", "反抗軍與你並肩！狠狠教訓牠們！", "反抗军与你并肩！狠狠教训它们！"),
        ]),
        ("dialogue_boat_battlebuff", [
            t("Boat systems charged!", "小船系統充能完畢！", "小船系统充能完毕！"),
            t("I've got your back up here.", "上面交給我吧。", "上面交给我吧。"),
            t("Power's up, let's go!", "能量到位，上吧！", "能量到位，上吧！"),
        ]),
    ],
    "PlayerBuffText": [
        ("buff_autogun_enhance", [t("Auto gun: next shot doubled", "自動砲塔：下一發加倍", "自动炮塔：下一发加倍")]),
    ],
}
