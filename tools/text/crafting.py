"""Words of the camp's crafting board and of the excavation field: the board's title, crafts left, hint, press
button and experience; the press's refusal with too few cards; the message when no crafts are left; the field's
marks."""

CONTENT = {
    "SystemText": [
        ("craftboard_text", [
            t("Crafting board", "製作台", "制作台"),
            t("Crafts left", "剩餘次數", "剩余次数"),
            t("Drag four material cards from your hand onto the board.", "從手牌中拖四張材料卡到製作台上。", "从手牌中拖四张材料卡到制作台上。"),
            t("Press", "壓製", "压制"),
            t("EXP", "經驗", "经验"),
            t("Back", "返回", "返回"),
        ]),
        # Press with fewer than four cards on the board.
        ("craft_need_cards", [
            t("The press needs four material cards on the board.", "製作台上要放滿四張材料卡才能壓製。", "制作台上要放满四张材料卡才能压制。"),
        ]),
        ("require_time", [
            t("No crafts left tonight. The next camp brings three more.", "今晚已沒有製作次數，下次紮營再恢復三次。", "今晚已没有制作次数，下次扎营再恢复三次。"),
        ]),
        ("excavation_hint", [
            t("Pick a spot to dig", "選一處挖掘", "选一处挖掘"),
        ]),
    ],
}
