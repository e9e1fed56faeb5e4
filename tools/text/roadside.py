"""Words of the world around the journey: the travellers and the travelling merchant met on the road, the stable's
fast travel, the world hazards and the researcher who rewards their clearing."""

CONTENT = {
    "SystemText": [
        # Entry = visitor: travellers 0..4, then the merchant.
        ("travelernpc_name", [
            t("Wandering Scout", "流浪斥候", "流浪斥候"),
            t("Old Tinker", "老修補匠", "老修补匠"),
            t("Herb Gatherer", "採藥人", "采药人"),
            t("Courier", "信差", "信差"),
            t("Pilgrim", "朝聖者", "朝圣者"),
            t("Travelling Merchant", "行商", "行商"),
        ]),
        ("dialogue_travelnpcs_initiate", [
            t("Easy there. I only want to pass... unless you can spare some food?", "別緊張，我只是路過……除非你能分我點吃的？", "别紧张，我只是路过……除非你能分我点吃的？"),
            t("My kit is falling apart. Got anything I could use?", "我的工具快散了，有能用的東西嗎？", "我的工具快散了，有能用的东西吗？"),
            t("The plants out here heal, if you know which. Help me a little?", "這裡的草能治病，只要你認得。幫我一點忙？", "这里的草能治病，只要你认得。帮我一点忙？"),
            t("Letters for three towns and no cards to trade for a ride.", "要送三座城鎮的信，卻沒有卡片可以換一趟便車。", "要送三座城镇的信，却没有卡片可以换一趟便车。"),
            t("The road is long. Walk with me a while?", "路還很長，陪我走一段吧？", "路还很长，陪我走一段吧？"),
            t("Goods from every station! Have a look, friend.", "各站的好貨都在這！來看看吧，朋友。", "各站的好货都在这！来看看吧，朋友。"),
        ]),
        ("dialogue_travelnpcs_talk", [
            t("Keep to the ridges today; the gullies hide trouble.", "今天走山脊吧，溝谷裡有麻煩。", "今天走山脊吧，沟谷里有麻烦。"),
            t("Tap the ground twice before you dig. Old habit, good habit.", "挖之前先敲兩下地面。老習慣，好習慣。", "挖之前先敲两下地面。老习惯，好习惯。"),
            t("Chew this leaf if you grow tired. It helps.", "累了就嚼這片葉子，很有用。", "累了就嚼这片叶子，很有用。"),
            t("I saw a wreck to the east, barely picked over.", "我在東邊看到一堆殘骸，幾乎沒人翻過。", "我在东边看到一堆残骸，几乎没人翻过。"),
            t("Every step counts. Walk on, and walk well.", "每一步都算數。繼續走，好好走。", "每一步都算数。继续走，好好走。"),
            t("A pleasure doing business. Safe roads!", "合作愉快，一路平安！", "合作愉快，一路平安！"),
        ]),
        ("dialogue_travelnpcs_trade", [
            t("Thank you! Take this, I owe you.", "謝謝！拿著吧，我欠你一份情。", "谢谢！拿着吧，我欠你一份情。"),
            t("Just what I needed. Here, something for you.", "正是我需要的。這個給你。", "正是我需要的。这个给你。"),
            t("Kind of you. This will serve you better than me.", "你真好心。這東西給你比給我有用。", "你真好心。这东西给你比给我有用。"),
            t("Now I can make the next town. Take these.", "這下我能趕到下一座城了。收下吧。", "这下我能赶到下一座城了。收下吧。"),
            t("May the road be kind to you, as you were to me.", "願道路待你，如你待我一樣好。", "愿道路待你，如你待我一样好。"),
            t("Good choice! It is yours.", "好眼光！歸你了。", "好眼光！归你了。"),
        ]),
        ("travelernpcbuff_text", [
            t("The scout's advice: fewer fights on today's road.", "斥候的建議：今天路上的戰鬥變少了。", "斥候的建议：今天路上的战斗变少了。"),
            t("The tinker's trick: digging finds more today.", "修補匠的訣竅：今天挖掘收穫更多。", "修补匠的诀窍：今天挖掘收获更多。"),
            t("The gatherer's leaf: you feel refreshed today.", "採藥人的葉子：今天精神飽滿。", "采药人的叶子：今天精神饱满。"),
            t("The courier's tip: roadside finds are richer today.", "信差的情報：今天路邊的發現更豐富。", "信差的情报：今天路边的发现更丰富。"),
            t("The pilgrim's blessing: the road feels shorter today.", "朝聖者的祝福：今天的路好像短了些。", "朝圣者的祝福：今天的路好像短了些。"),
        ]),
        ("traveler_meeting_text", [
            t("Friendliness", "友好度", "友好度"),
            t("Asks for", "請求", "请求"),
            t("For sale", "出售", "出售"),
            t("Wanted (drop an item here)", "收購（把物品拖到這裡）", "收购（把物品拖到这里）"),
        ]),
        ("require_factionrequest", [
            t("You do not have what is asked.", "你沒有對方要的東西。", "你没有对方要的东西。"),
        ]),
        # The stable keeper's lines.
        ("dialogue_stable", [
            t("Need a ride? The beasts are rested.", "要搭車嗎？牲口都休息好了。", "要搭车吗？牲口都休息好了。"),
            t("Any stable on the map, for the right fare.", "地圖上哪個驛站都去得，付錢就行。", "地图上哪个驿站都去得，付钱就行。"),
            t("Faster than walking, and no one shoots at you.", "比走路快，也沒人朝你開槍。", "比走路快，也没人朝你开枪。"),
            t("Pick a ticket. Farther costs more.", "挑張票吧。越遠越貴。", "挑张票吧。越远越贵。"),
            t("Hold on tight and keep your boat close.", "抓緊了，讓你的小船跟緊點。", "抓紧了，让你的小船跟紧点。"),
        ]),
        ("dialogue_stable_setoff", [
            t("Off we go!", "出發囉！", "出发啰！"),
            t("Mind your head on the way.", "路上小心頭。", "路上小心头。"),
            t("We'll be there before nightfall.", "天黑前就能到。", "天黑前就能到。"),
            t("Sit back. I know every shortcut.", "坐穩了，我認得每條捷徑。", "坐稳了，我认得每条捷径。"),
            t("Next stop, a new town!", "下一站，新的城鎮！", "下一站，新的城镇！"),
        ]),
        ("stable_text", [
            t("Stable", "驛站", "驿站"),
            t("Pick the area to ride to", "選擇要前往的地區", "选择要前往的地区"),
            t("You are here", "目前位置", "目前位置"),
        ]),
        # The rows of a station's panel on the map.
        ("spotinfo_text", [
            t("Level", "等級", "等级"),
            t("Storage", "存量", "存量"),
            t("Merchant", "商店", "商店"),
            t("Depot", "倉庫", "仓库"),
            t("Workshop", "工坊", "工坊"),
            t("Barracks", "兵營", "兵营"),
        ]),
        # A dungeon's panel on the map: its name, then the row captions.
        ("map_dungeon_text", [
            t("Dungeon", "地城", "地城"),
            t("Beacon", "信標", "信标"),
            t("Floor 1", "第一層", "第一层"),
            t("Floor 2", "第二層", "第二层"),
            t("Danger", "危險度", "危险度"),
            t("Reward", "獎勵", "奖励"),
        ]),
        # Entry 0 the info line of the map panel, then the three hazards by number.
        ("worldhazard_text", [
            t("Enemies swarm here. Beat them all to clear the area.", "敵人在此聚集，全數擊敗即可解除。", "敌人在此聚集，全数击败即可解除。"),
            t("Overgrowth", "瘋長林", "疯长林"),
            t("Raider Nest", "掠奪者巢穴", "掠夺者巢穴"),
            t("Rogue Machines", "失控機械", "失控机械"),
        ]),
        ("dialogue_researcher_reward", [
            t("You cleared it! Take these for your trouble; I'll study the rest.", "你清除了！這些拿去當謝禮，剩下的我來研究。", "你清除了！这些拿去当谢礼，剩下的我来研究。"),
        ]),
    ],
}
