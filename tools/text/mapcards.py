"""Words of the info cards swiped beside the world map."""

CONTENT = {
    "SystemText": [
        # Entry = card: summary, enemies, resources, travel buff.
        ("mapcard_title", [
            t("Summary", "總覽", "总览"),
            t("Enemies", "敵人", "敌人"),
            t("Resources", "資源", "资源"),
            t("Travel blessing", "旅途加持", "旅途加持"),
        ]),
        ("mapcard_text", [
            t("Stations visited {0}/{1}", "已到訪站點 {0}/{1}", "已到访站点 {0}/{1}"),
            t("Dungeons found {0}/{1}", "已發現地城 {0}/{1}", "已发现地城 {0}/{1}"),
            t("Enemies met {0}/{1}", "已遭遇敵人 {0}/{1}", "已遭遇敌人 {0}/{1}"),
            t("Elites in sight {0}/{1}", "可見精英 {0}/{1}", "可见精英 {0}/{1}"),
            t("Caps {0}", "瓶蓋 {0}", "瓶盖 {0}"),
            t("Food {0}", "食物 {0}", "食物 {0}"),
            t("No travel blessing", "沒有旅途加持", "没有旅途加持"),
        ]),
    ],
}
