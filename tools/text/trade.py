"""The merchant's words: the trade screen, what the merchant pays half again for, and the trade's refusals.
Written in traditional Chinese first; edit all three."""

CONTENT = {
    "SystemText": [
        ("trade_title", [
            t("Merchant", "商人", "商人"),
            t("Trader of the Fourth", "第四勢力商人", "第四势力商人"),
        ]),
        ("trade_label", [
            t("Pays 1.5x for", "高價收購", "高价收购"),
            t("Bargain", "特價", "特价"),
            t("Buy: caps", "用瓶蓋買", "用瓶盖买"),
            t("Buy: resource", "用資源買", "用资源买"),
            t("Sell", "賣出", "卖出"),
            t("Caps", "瓶蓋", "瓶盖"),
            t("Resource", "資源", "资源"),
        ]),
        ("trade_button", [
            t("Trade", "交易", "交易"),
            t("Cancel", "取消", "取消"),
        ]),
        ("buyout_type", [
            t("Supplies", "補給品", "补给品"),
            t("Tools and parts", "工具與零件", "工具与零件"),
            t("Body gear", "護甲", "护甲"),
            t("Melee weapons", "近戰武器", "近战武器"),
            t("Ranged weapons", "遠程武器", "远程武器"),
            t("Worn gear", "配件", "配件"),
        ]),
        ("require_resource", [
            t("Not enough resource.", "資源不夠。", "资源不够。"),
        ]),
    ],
}
