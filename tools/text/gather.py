"""Words of the gathering: the hand-over's three choices and its preview, the camp's bin, the full hand, the
material names (the dig tutorial's lines are in tutorial_lines.py). The card faces print the kind by its material
name and the level as "A" to "D" in every language; the code names "WOODEN" to "PLASTIC" stay in the data."""

CONTENT = {
    "SystemText": [
        # The buttons of the hand-over, in the panel's order: keep, discard, keep all.
        ("gather_choice", [
            t("Keep", "保留", "保留"),
            t("Discard", "丟棄", "丢弃"),
            t("Keep all", "全部保留", "全部保留"),
        ]),
        # The bin beside the hand at the camp.
        ("gather_delete", [
            t("Throw away", "丟掉", "丢掉"),
        ]),
        # The material kinds 0 to 3 and food 4, under the preview of the card on show.
        ("material_name", [
            t("Wood", "木材", "木材"),
            t("Metal", "金屬", "金属"),
            t("Fibre", "纖維", "纤维"),
            t("Plastic", "塑膠", "塑料"),
            t("Food", "食物", "食物"),
        ]),
        # The arrival at a station empties the hand.
        ("arrival_hand_emptied", [
            t("Cards last one journey: your {0} stay on the road.", "材料卡只在旅途中有效：手上的 {0} 張留在路上了。", "材料卡只在旅途中有效：手上的 {0} 张留在路上了。"),
        ]),
        ("require_space_resourcecard", [
            t("The card hand is full: discard a card or use some at the camp.", "卡片欄已滿：丟棄一張，或在營地用掉一些。", "卡片栏已满：丢弃一张，或在营地用掉一些。"),
        ]),
    ],
}
