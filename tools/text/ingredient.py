"""Words of the ingredient board: its title and rule, the two scores, its buttons, the kinds a tap puts in and the
three large pieces."""

CONTENT = {
    "SystemText": [
        ("ingredient_board", [
            t("Ingredient board", "食材拼盤", "食材拼盘"),
            t("Tap a cell to put in the chosen ingredient, or drag a large piece onto the board. A full line of four food scores food, of four other kinds resource.",
              "點一格放入選好的食材，或把大塊食材拖到盤上。一整條四格都是食物就得食物，都是其他材料就得資源。",
              "点一格放入选好的食材，或把大块食材拖到盘上。一整条四格都是食物就得食物，都是其他材料就得资源。"),
            t("Resource", "資源", "资源"),
            t("Food", "食物", "食物"),
            t("Clear lines", "清除連線", "清除连线"),
            t("Empty", "清空", "清空"),
            t("Level", "等級", "等级"),
        ]),
        ("ingredient_kind", [
            t("Wood", "木材", "木材"),
            t("Metal", "金屬", "金属"),
            t("Fibre", "纖維", "纤维"),
            t("Food", "食物", "食物"),
        ]),
        ("ingredient_large", [
            t("2 × 2 piece", "2 × 2 大塊", "2 × 2 大块"),
            t("2 × 1 piece", "2 × 1 大塊", "2 × 1 大块"),
            t("1 × 2 piece", "1 × 2 大塊", "1 × 2 大块"),
        ]),
    ],
}
