"""Copy of the world map: the nine areas, the day count, the departure, the receiver and the emergency signal."""

# t(en, cn, sc) is provided by gen_text.py when it loads this module.

CONTENT = {
    "SystemText": [
        # Area 0 is the high-x, low-y corner where the home station lies; columns run west, rows north.
        ("map_area", [
            t("Saltwind Flats", "鹽風平原", "盐风平原"),
            t("Rustgrass Plain", "鏽草原", "锈草原"),
            t("Redcliff Canyons", "紅崖峽谷", "红崖峡谷"),
            t("Pipeline Gorge", "管線峽谷", "管线峡谷"),
            t("Heartland Crossing", "腹地交會", "腹地交会"),
            t("Tin Sprawl", "錫皮城區", "锡皮城区"),
            t("Brokenridge Canyons", "斷脊峽谷", "断脊峡谷"),
            t("Cinder City", "灰燼之城", "灰烬之城"),
            t("The Far Scrapyards", "遠方廢料場", "远方废料场"),
        ]),
        ("map_days", [
            t("{0} day", "{0} 天", "{0} 天"),
            t("{0} days", "{0} 天", "{0} 天"),
        ]),
        ("map_go", [
            t("Set out", "出發", "出发"),
            t("Go", "前往", "前往"),
        ]),
        ("map_names", [
            t("Names", "站名", "站名"),
        ]),
        ("map_receiver_button", [
            t("Radio", "收音機", "收音机"),
        ]),
        ("map_receiver", [
            t("Radio receiver", "無線電接收器", "无线电接收器"),
            t("Interference level {0}", "干擾等級 {0}", "干扰等级 {0}"),
            t("Stations your radio reaches carry a signal mark. Ridges block the signal.",
              "收得到訊號的站點會亮起訊號標記。山脊會擋住訊號。",
              "收得到信号的站点会亮起信号标记。山脊会挡住信号。"),
        ]),
        ("map_emergency", [
            t("Emergency signal!", "緊急訊號！", "紧急信号！"),
        ]),
        # What answering the camp's emergency signal brought: the travel blessing's own line follows.
        ("map_emergency_answered", [
            t("Someone answered the call. {0}", "有人回應了求救。{0}", "有人回应了求救。{0}"),
        ]),
    ],
}
