"""The workshop, the blueprint book, the gear module board and the gearbox: the three actions and their hints,
the work buttons, the refusals, the module board's buttons and the gearbox's pages. Written in traditional Chinese
first; edit all three."""

CONTENT = {
    "SystemText": [
        ("workshop_ability", [
            t("Craft", "製作", "制作"),
            t("Upgrade", "強化", "强化"),
            t("Scrap", "拆解", "拆解"),
        ]),
        # Shown on a page of the blueprint book that has nothing learned yet.
        ("blueprintbook_empty", [
            t("Nothing learned on this page yet. Craft an item from its blueprint card at a town's workshop, and the blueprint is kept here.",
              "這一頁還沒有學會的藍圖。在城鎮的工坊用藍圖卡製作一次物品，那張藍圖就會收在這裡。",
              "这一页还没有学会的蓝图。在城镇的工坊用蓝图卡制作一次物品，那张蓝图就会收在这里。"),
        ]),
        ("workshop_hint", [
            t("Drag a blueprint card from the strip below into the slot.", "把下方的藍圖卡拖進工作槽。", "把下方的蓝图卡拖进工作槽。"),
            # Work does nothing until + has raised the target quality a step: the hint says so.
            t("Tap Bag, drag a piece of gear into the slot, then press + to raise its quality.",
              "按「背包」，把裝備拖進工作槽，再按「+」提升品質。", "按“背包”，把装备拖进工作槽，再按“+”提升品质。"),
            t("Gear dropped here is broken down for parts.", "放進來的裝備會拆成零件。", "放进来的装备会拆成零件。"),
            # In the quality bar's place while a supply's card lies in the slot: supplies come in a set count.
            t("Makes {0} at once", "一次做出 {0} 個", "一次做出 {0} 个"),
        ]),
        ("workshop_button", [
            t("Work", "開工", "开工"),
            t("Cancel", "取消", "取消"),
        ]),
        ("require_parts", [
            t("Not enough parts.", "零件不夠。", "零件不够。"),
        ]),
        ("require_talent", [
            # Both the expert blueprints and a deck holding the elite cards ask for their talent with this line.
            t("Learn the talent that opens this first.", "要先學會解鎖它的天賦。", "要先学会解锁它的天赋。"),
        ]),
        ("require_gearbox_space", [
            t("The gearbox page is full.", "裝備箱這一頁滿了。", "装备箱这一页满了。"),
        ]),
        ("require_temperpoints", [
            t("Not enough temper points.", "淬鍊點數不夠。", "淬炼点数不够。"),
        ]),
        ("module_text", [
            t("Confirm", "確定", "确定"),
            t("Cancel", "取消", "取消"),
            t("Repair", "修復", "修复"),
            t("Temper points", "淬鍊點數", "淬炼点数"),
            t("Cost", "費用", "费用"),
            t("Level up", "升級", "升级"),
            t("Modules in store", "庫存模組", "库存模组"),
            t("This board cannot be changed.", "這塊面板無法更改。", "这块面板无法更改。"),
            t("Turn", "旋轉", "旋转"),
        ]),
        # The module store's page fits nothing; a gear's board opens from its tooltip in the bag.
        ("module_fit_hint", [t("To fit modules, tap a piece of gear in the bag and choose Modules.",
                               "要安裝模組，請在背包點一下裝備，再選「模組」。", "要安装模组，请在背包点一下装备，再选“模组”。")]),
        # The legend over a gear's board: its empty slots locked, broken and free.
        ("module_legend", [
            t("Locked", "未開放", "未开放"),
            t("Broken", "損壞", "损坏"),
            t("Free", "可安裝", "可安装"),
        ]),
        ("gearbox_text", [
            t("Gear", "裝備", "装备"),
            t("Supplies", "補給", "补给"),
            t("Take out", "取出", "取出"),
            t("Drop items from the bag here to store them.", "把背包裡的物品拖到這裡收納。", "把背包里的物品拖到这里收纳。"),
        ]),
    ],
}
