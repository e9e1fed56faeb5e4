"""Words of the traveller who walks into a docked station: the mystery seller, the quest hints, the tips about an
elite, a large object or an excavation ahead, the gift and the everyday advice (the last line only where a world
hazard lies)."""

CONTENT = {
    "SystemText": [
        ("dialogue_mystery", [
            t("Found this in a sealed crate. No idea what it is; maybe you do.", "這是從封死的箱子裡找到的。我看不懂，也許你看得懂。", "这是从封死的箱子里找到的。我看不懂，也许你看得懂。"),
        ]),
        ("dialogue_traveler_quest", [
            t("The old hand at the home station keeps asking about the radio parts. Have you found any?", "老家車站那位老師傅一直在問無線電零件的事，你找到了嗎？", "老家车站那位老师傅一直在问无线电零件的事，你找到了吗？"),
            t("Someone near here saw lights in the dunes at night. Worth a look for your old friend's errand.", "附近有人晚上在沙丘看到燈光，或許和你老朋友託的事有關。", "附近有人晚上在沙丘看到灯光，或许和你老朋友托的事有关。"),
            t("The trader you are after passed through last week, heading for the coast.", "你要找的那個商人上週經過這裡，往海邊去了。", "你要找的那个商人上周经过这里，往海边去了。"),
            t("That family you asked about? They camp by the dry river now.", "你問的那家人？他們現在在乾河邊紮營。", "你问的那家人？他们现在在干河边扎营。"),
        ]),
        ("dialogue_traveler_elite", [
            t("Careful out there: a big one prowls the road. I marked where on your map.", "路上小心，有隻大傢伙在附近遊蕩。我在你的地圖上標出來了。", "路上小心，有只大家伙在附近游荡。我在你的地图上标出来了。"),
        ]),
        ("dialogue_traveler_largeobject", [
            t("Something huge lies by the road ahead. If you pass it, take a look inside.", "前面的路邊躺著一個大東西，經過時可以進去看看。", "前面的路边躺着一个大东西，经过时可以进去看看。"),
        ]),
        ("dialogue_traveler_excavation", [
            t("I heard of a good digging spot on the road ahead. Bring a strong shovel.", "聽說前面路上有個好挖的地方，記得帶把好鏟子。", "听说前面路上有个好挖的地方，记得带把好铲子。"),
        ]),
        ("dialogue_traveler_extra", [
            t("You helped my people once. Take these supplies, they are yours.", "你幫過我們的人，這些物資請收下。", "你帮过我们的人，这些物资请收下。"),
        ]),
        ("dialogue_traveler_normal", [
            t("Keep your water close and your boat closer.", "水要帶在身邊，小船要跟得更緊。", "水要带在身边，小船要跟得更紧。"),
            t("Eat before you sleep. Hunger makes for a long night.", "睡前先吃點東西，餓著肚子夜會很長。", "睡前先吃点东西，饿着肚子夜会很长。"),
            t("The signal towers still hum if you stand close enough.", "站得夠近的話，訊號塔還會嗡嗡作響。", "站得够近的话，信号塔还会嗡嗡作响。"),
            t("Dig where the sand is dark. Something lies under it.", "往顏色深的沙挖，底下總會有東西。", "往颜色深的沙挖，底下总会有东西。"),
            t("A full bag is a slow bag. Sell what you do not need.", "背包太滿走不快，用不到的就賣掉吧。", "背包太满走不快，用不到的就卖掉吧。"),
            t("Towns pay better for metal than the road does.", "鎮上收金屬的價錢比路上好。", "镇上收金属的价钱比路上好。"),
            t("Rest a day if you must. The road will wait.", "真的累了就歇一天，路不會跑掉。", "真的累了就歇一天，路不会跑掉。"),
            t("Fight with the weapon that fits the enemy, not the one you like.", "用適合敵人的武器，而不是你喜歡的那把。", "用适合敌人的武器，而不是你喜欢的那把。"),
            t("Old maps lie, but old people rarely do.", "舊地圖會騙人，老人家很少騙人。", "旧地图会骗人，老人家很少骗人。"),
            t("If the sky turns red, find shelter first and loot later.", "天空變紅時，先找地方躲，再去撿東西。", "天空变红时，先找地方躲，再去捡东西。"),
            t("The storm in this region eats at everything. Do not linger on the road.", "這一帶的災害會侵蝕一切，別在路上久留。", "这一带的灾害会侵蚀一切，别在路上久留。"),
        ]),
    ],
}
