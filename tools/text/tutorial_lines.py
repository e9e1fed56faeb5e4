"""The player's tutorial lines, one key for every tutorial: the first road day's digging (0 to 2), the first
roadside event (3), the tutorial battle's first four player turns (4 to 7) and the signal re-roll (8). Later
tutorials append their lines here in order. Written in English first; edit all three."""

CONTENT = {
    "SystemText": [
        ("dialogue_player_tutorial", [
            # The dig's hand-over points at one button a day: keep, then discard, then keep all.
            t("A good find! Keep this card in my hand.", "好東西！這張卡留在手上。", "好东西！这张卡留在手上。"),
            # Only Discard is offered for the second dig's finds: the line says why before the missing Keep is missed.
            t("Poor finds, not worth a place: the hand holds only twelve cards. Discard them.",
              "這些不值得佔位，手上只放得下十二張卡。丟掉吧。", "这些不值得占位，手上只放得下十二张卡。丢掉吧。"),
            t("Plenty here. Keep them all at once.", "這裡好多，一次全部收下。", "这里好多，一次全部收下。"),
            t("Something by the road… Let's take a look.", "路邊有東西……去看看吧。", "路边有东西……去看看吧。"),
            t("Here it comes! Press Boost, then drag a glowing card up onto the field.",
              "來了！先按下強化，再把發光的卡往上拖到場上。", "来了！先按下强化，再把发光的卡往上拖到场上。"),
            t("That hurt… Drag the item from my item bar up onto the field.",
              "好痛……把道具欄裡的道具往上拖到場上。", "好痛……把道具栏里的道具往上拖到场上。"),
            t("My turn to hit back! Boost, then drag the strike up.",
              "換我反擊了！按下強化，再把攻擊卡往上拖。", "换我反击了！按下强化，再把攻击卡往上拖。"),
            # The last turn's line also says, once, how to read what a card does.
            t("Boosting spends stamina, and stamina refills as time passes. Rest the pointer on a card, or hold it, to read what it does. Finish it!",
              "強化會消耗體力，體力會隨時間回復。把游標停在卡上或按住它，就能看到它的效果。打倒它吧！",
              "强化会消耗体力，体力会随时间回复。把光标停在卡上或按住它，就能看到它的效果。打倒它吧！"),
            t("Not the signal I want. The refresh item can roll it again.",
              "這訊號不理想，用刷新道具可以重新擲一次。", "这信号不理想，用刷新道具可以重新掷一次。"),
            # The first town (9) and the way on to the next facility of the town tutorial (10).
            t("So this is a town. Let's look around before we move on.", "原來這就是城鎮。出發前先四處看看吧。", "原来这就是城镇。出发前先四处看看吧。"),
            t("Let's see what else this place has.", "來看看這裡還有什麼。", "来看看这里还有什么。"),
            # The town tutorial's lessons, two lines each (11 to 18), and its end (19 the player, 20 the boat).
            t("A merchant! Goods can be paid for in caps or in resources.", "是商人！東西可以用瓶蓋或資源來買。", "是商人！东西可以用瓶盖或资源来买。"),
            # Names the merchant's first indoor control by its label ("stationboard_text" 12).
            t("Tap Trade, then drag what I want onto a buy slot and trade.", "按「交易」，把想要的東西拖到購買格再交易。", "按“交易”，把想要的东西拖到购买格再交易。"),
            t("The depot salvages what this town has in storage.", "倉庫能把鎮上的存貨回收出來。", "仓库能把镇上的存货回收出来。"),
            t("Pick one item pull and one resource pull, then pull the red handle down.", "選一次物品、一次資源，再拉下紅色把手。", "选一次物品、一次资源，再拉下红色把手。"),
            t("At the workshop gear is crafted, raised and scrapped.", "工坊可以打造、強化和拆解裝備。", "工坊可以打造、强化和拆解装备。"),
            t("Choose Upgrade, put the hatchet in and raise its quality.", "選「強化」，放入斧頭，提升它的品質。", "选“强化”，放入斧头，提升它的品质。"),
            t("The barrack trains me in fights that only pretend to hurt.", "兵營的訓練戰鬥只是模擬，不會真的受傷。", "兵营的训练战斗只是模拟，不会真的受伤。"),
            t("See what the first training teaches, then train.", "看看第一場訓練能學到什麼，然後開始訓練。", "看看第一场训练能学到什么，然后开始训练。"),
            t("That's every facility in town.", "鎮上的設施都逛完了。", "镇上的设施都逛完了。"),
            t("Well done! Take something for the road.", "做得好！帶點東西上路吧。", "做得好！带点东西上路吧。"),
        ]),
    ],
}
