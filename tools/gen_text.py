#!/usr/bin/env python3
"""Writes the 24 text files content/TextFiles/<Table>_<cn|sc|en>.json from the copy below.

    python3 tools/gen_text.py            # from the repository root

The copy lives here, one entry per key with its English, traditional Chinese and simplified
Chinese values side by side, so a line can never be added to one language and forgotten in another.
Edit the copy here and rerun; do not edit the JSON files by hand. Python 3 standard library only.
"""
import functools
import json
import os
import re

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.join(ROOT, "content", "TextFiles")
LANGS = ("cn", "sc", "en")
TABLES = ("SystemText", "ItemText", "RandomDialogue", "QuestDialogue",
          "EnemySkillText", "EnemyBuffText", "PlayerSkillText", "PlayerBuffText")


def t(en, cn, sc):
    return {"en": en, "cn": cn, "sc": sc}


# Station names, entry = station number - 1. Every station has one, ruins too: the fast-travel
# arrival and the place sign read this list whatever the site's kind.
STATION_NAMES = [
    t("Tinwater", "錫水鎮", "锡水镇"),
    t("Saltpan Ruins", "鹽灘廢墟", "盐滩废墟"),
    t("Dustgate", "塵門鎮", "尘门镇"),
    t("Kettle's Post", "壺嘴哨站", "壶嘴哨站"),
    t("Brightfield", "明野鎮", "明野镇"),
    t("Rustbridge", "鏽橋鎮", "锈桥镇"),
    t("Old Quarry", "舊採石場", "旧采石场"),
    t("Pump Works No. 3", "第三泵站", "第三泵站"),
    t("Lantern Post", "提燈哨站", "提灯哨站"),
    t("Windmill Row", "風車街", "风车街"),
    t("Glasshouse Ruins", "溫室廢墟", "温室废墟"),
    t("Northreach", "北望鎮", "北望镇"),
    t("Signal Yard", "訊號場", "信号场"),
    t("Cinder Crossing", "餘燼渡口", "余烬渡口"),
    t("Mulberry", "桑園鎮", "桑园镇"),
    t("Sunken Mall", "沉沒商場", "沉没商场"),
    t("Halfway", "半途鎮", "半途镇"),
    t("Crossroads", "十字集", "十字集"),
    t("Turbine Hall", "渦輪廳", "涡轮厅"),
    t("Quiet Hangar", "靜默機庫", "静默机库"),
    t("Bellfield Ruins", "鐘野廢墟", "钟野废墟"),
    t("Amberwell", "琥珀井", "琥珀井"),
    t("Foundry Hill", "鑄造丘", "铸造丘"),
    t("Sparrowgate", "雀門鎮", "雀门镇"),
    t("High Terrace", "高臺鎮", "高台镇"),
    t("Ashmarket", "灰市", "灰市"),
    t("Drift Ruins", "流沙廢墟", "流沙废墟"),
    t("Mole's Den", "鼴鼠窩", "鼹鼠窝"),
    t("Coil Works", "線圈工廠", "线圈工厂"),
    t("Redstone", "赤石鎮", "赤石镇"),
    t("Lowmeadow", "低草甸", "低草甸"),
    t("Orchard Ruins", "果園廢墟", "果园废墟"),
    t("Farlight", "遠光鎮", "远光镇"),
    t("Last Reactor", "最後的反應爐", "最后的反应炉"),
    t("Skyharbor", "天港", "天港"),
]

SYSTEM = [
    ("game_title", [t("Ashroad", "灰途", "灰途")]),
    # Under the logo: the Chinese name of the game, or a line of English that does not repeat the logo.
    ("title_subtitle", [t("A journey across the ash", "灰途", "灰途")]),
    # Start label (new game, continued game) and the sign-in and cloud status line of the title.
    ("mainmenu_text", [
        t("New Journey", "展開旅程", "开始旅程"),
        t("Continue Journey", "繼續旅程", "继续旅程"),
        t("Connecting to your game account…", "正在連線遊戲帳號……", "正在连接游戏账号……"),
        t("Signed in.", "已登入。", "已登录。"),
        t("Signed out.", "已登出。", "已退出登录。"),
        t("No answer from the server. Please try again later.", "伺服器沒有回應，請稍後再試。", "服务器没有响应，请稍后再试。"),
        t("Cloud download failed. Your save on this device is unchanged.", "雲端下載失敗，這台裝置上的存檔沒有變動。", "云端下载失败，本机存档没有改动。"),
        t("Cloud save downloaded. Welcome back.", "雲端存檔下載完成，歡迎回來。", "云端存档下载完成，欢迎回来。"),
    ]),
    # Labels of the title screen's own buttons and notices.
    ("titlemenu_text", [
        t("Language", "語言", "语言"),
        t("Settings", "設定", "设置"),
        t("Sign In", "登入", "登录"),
        t("Sign Out", "登出", "退出登录"),
        t("Download Cloud Save", "下載雲端存檔", "下载云端存档"),
        t("Erase Save Data", "刪除存檔", "删除存档"),
        t("Rate the Game", "為遊戲評分", "为游戏评分"),
        t("Close", "關閉", "关闭"),
        t("A new version is ready. Please update to keep travelling.", "新版本已經推出，請更新後再繼續旅程。", "新版本已经推出，请更新后再继续旅程。"),
        t("Loading…", "載入中……", "加载中……"),
        t("Music", "音樂", "音乐"),
        t("Sound", "音效", "音效"),
    ]),
    # What the title tells the player when a save file cannot be read; the file's place follows.
    ("save_unreadable", [
        t("A save file could not be read. It has been left untouched and nothing will be saved until the game restarts. The file is here:",
          "有一個存檔無法讀取。它維持原樣，在重新啟動遊戲前不會再存檔。檔案位置：",
          "有一个存档无法读取。它保持原样，在重新启动游戏前不会再存档。文件位置："),
    ]),
    # Language names are shown in their own language whatever the current one is.
    ("language_name", [
        t("繁體中文", "繁體中文", "繁體中文"),
        t("简体中文", "简体中文", "简体中文"),
        t("English", "English", "English"),
    ]),
    # Buttons of the confirm box.
    ("checkbox_button", [
        t("Confirm", "確定", "确定"),
        t("Cancel", "取消", "取消"),
    ]),
    # Question of confirm box type n at entry n - 1.
    ("checkbox_text", [
        t("Leave the dungeon and take what you found with you?", "要帶著找到的東西離開地城嗎？", "要带着找到的东西离开地城吗？"),
        # Box 2 asks on the title and on the road alike, so it speaks of neither.
        # The question stands on a line of its own, so the answer never leaves one character on the next line.
        t("Quit the game?\nYou will carry on from your last save.", "要離開遊戲嗎？\n下次會從上一次存檔的地方繼續。", "要退出游戏吗？\n下次会从上一次存档的地方继续。"),
        t("Reset all talents? Every point you spent comes back to you.", "要重置所有天賦嗎？投入的點數會全部返還。", "要重置所有天赋吗？投入的点数会全部返还。"),
        t("Take a different request from them? The current one will be dropped.", "要向他們換一份委託嗎？目前的委託將會放棄。", "要向他们换一份委托吗？当前的委托将会放弃。"),
        t("Swap this request for another? Progress on the current one will be lost.", "要換成另一份委託嗎？目前委託的進度將會消失。", "要换成另一份委托吗？当前委托的进度将会丢失。"),
        t("Challenge their champion now? There is no turning back once it starts.", "現在就挑戰他們的首領嗎？戰鬥開始後就無法回頭。", "现在就挑战他们的首领吗？战斗开始后就无法回头。"),
        t("A cloud save was found. Download it to this device?", "找到了雲端存檔，要下載到這台裝置嗎？", "找到了云端存档，要下载到这台设备吗？"),
        t("Erase all save data? This cannot be undone.", "要刪除所有存檔嗎？刪除後無法復原。", "要删除所有存档吗？删除后无法恢复。"),
        t("Start this quest line over from the beginning?", "要讓這條任務線從頭開始嗎？", "要让这条任务线从头开始吗？"),
        t("Are you sure?", "確定要這麼做嗎？", "确定要这么做吗？"),
        t("Go ahead?", "要繼續嗎？", "要继续吗？"),
        t("Unlock the gearbox for 500 caps? You need the largest bag first.", "要花 500 瓶蓋解鎖裝備箱嗎？需要先擁有最大的背包。", "要花 500 瓶盖解锁装备箱吗？需要先拥有最大的背包。"),
        t("Expand the gear storage for 100 caps?", "要花 100 瓶蓋擴充裝備儲位嗎？", "要花 100 瓶盖扩充装备储位吗？"),
        t("Expand the supply storage for 100 caps?", "要花 100 瓶蓋擴充補給儲位嗎？", "要花 100 瓶盖扩充补给储位吗？"),
        t("Pay the fare and ride to that area's stable town?", "要付車資，搭車前往該地區的驛站城鎮嗎？", "要付车资，搭车前往该地区的驿站城镇吗？"),
        t("Raise this module's level?", "要提升這種模組的等級嗎？", "要提升这种模组的等级吗？"),
        t("Unlock module fitting for 500 caps? You need to be level 10 or higher.", "要花 500 瓶蓋解鎖模組改裝嗎？需要等級 10 以上。", "要花 500 瓶盖解锁模组改装吗？需要等级 10 以上。"),
    ]),
    # Said where a training, a map journey or a camp's way on needs a deck, and where the active deck goes out of
    # use (an edit of it, or gear it no longer suits): either way no deck is in use now.
    ("require_select_deck", [t("No deck is in use. Choose one in the Deck menu: its cards must suit your weapons and talents.", "目前沒有使用中的牌組。請在牌組選單選擇一副：卡牌必須和你的武器與天賦相符。", "目前没有使用中的牌组。请在牌组菜单选择一副：卡牌必须和你的武器与天赋相符。")]),
    # The depot's two refusals: the town's storage cannot pay another pull, and Pull with nothing picked.
    ("require_storage", [t("Not enough storage left for another pull.", "倉儲不夠再抽一次了。", "仓储不够再抽一次了。")]),
    ("require_select", [t("Pick a pull first.", "請先選一種抽取。", "请先选一种抽取。")]),
    ("require_cap", [t("Not enough caps.", "瓶蓋不夠。", "瓶盖不够。")]),
    ("requirement_insufficient", [t("You don't meet the requirements yet.", "還沒有達成條件。", "还没有达成条件。")]),
    ("levelmax_text", [t("Already at the highest level.", "已經是最高等級了。", "已经是最高等级了。")]),
    ("require_login", [t("Sign in to your game account first.", "請先登入遊戲帳號。", "请先登录游戏账号。")]),
    ("require_destination", [t("Pick a destination on the map first.", "請先在地圖上選好目的地。", "请先在地图上选好目的地。")]),
    ("require_tutorialcomplete", [t("Finish looking around town before you set out.", "出發前，先把城裡逛完吧。", "出发前，先把城里逛完吧。")]),
    # Site names: towns by station number, every other kind by its kind.
    ("station_name_0", STATION_NAMES),
    ("station_name_1", [t("Abandoned Ruins", "荒廢遺跡", "荒废遗迹")]),
    ("station_name_2", [t("Scavenger's Camp", "拾荒者營地", "拾荒者营地")]),
    ("station_name_3", [t("Derelict Works", "廢棄工廠", "废弃工厂")]),
    ("station_name_4", [t("Home Station", "家園站", "家园站")]),
]

ITEM = [
    # Item category names by itemType 0..7.
    ("itemtype_name", [
        t("Consumable", "消耗品", "消耗品"),
        t("Body Gear", "護甲", "护甲"),
        t("Melee Weapon", "近戰武器", "近战武器"),
        t("Ranged Weapon", "遠程武器", "远程武器"),
        t("Accessory", "配件", "配件"),
        t("Material", "材料", "材料"),
        t("Gadget", "隨身裝置", "随身装置"),
        t("Trinket", "小飾物", "小饰物"),
    ]),
]

RANDOM = [
    ("dialogue_boat_travel", [
        t("The wind's warm today. Good walking weather.", "今天的風暖暖的，正適合趕路。", "今天的风暖暖的，正适合赶路。"),
        t("I can see the next ridge. Not far now.", "我看見下一道山脊了，不遠了。", "我看见下一道山脊了，不远了。"),
        t("Sand in my rotors again… I'll manage.", "旋翼又卡沙了……沒關係，撐得住。", "旋翼又卡沙了……没关系，撑得住。"),
        t("Hear that? Just the old pylons humming.", "聽到了嗎？只是舊電塔在嗡嗡作響。", "听到了吗？只是旧电塔在嗡嗡作响。"),
        t("Every road used to lead somewhere. Ours still does.", "以前每條路都通往某個地方。我們這條，現在也是。", "以前每条路都通往某个地方。我们这条，现在也是。"),
    ]),
    ("dialogue_boat_tent", [
        t("I'll keep watch. You get some sleep.", "我來守夜，你先睡吧。", "我来守夜，你先睡吧。"),
        t("The stars are so clear out here.", "這裡的星星好清楚。", "这里的星星好清楚。"),
        t("Warm food, a dry blanket. Not a bad day.", "熱騰騰的飯，乾爽的毯子。今天還不錯。", "热腾腾的饭，干爽的毯子。今天还不错。"),
        t("Tomorrow, we walk again.", "明天，我們繼續走。", "明天，我们继续走。"),
    ]),
    ("dialogue_boat_arrive_trigger", [
        t("We made it! Smell that? Real cooking.", "到了！聞到了嗎？是真正的飯菜香。", "到了！闻到了吗？是真正的饭菜香。"),
        t("Lights on the rooftops. Someone's home.", "屋頂上亮著燈，有人在呢。", "屋顶上亮着灯，有人在呢。"),
        t("Let's rest a while before the next leg.", "下一段路之前，先歇一會兒吧。", "下一段路之前，先歇一会儿吧。"),
    ]),
]

QUEST = [
    # Speaker names of the talk frame: 0 the companion boat, 1 the player, then the quest lines' people: 2 to 5
    # line 0's relay crew and the depot's keeper, 6 to 8 the people of lines 1 to 3, 9 and 10 line 4's courier and
    # the letter writer; 11 to 15 the people of the five faction hubs.
    ("talkframe_name", [
        t("Lark", "雲雀", "云雀"),
        t("Wren", "芮恩", "芮恩"),
        t("Brann", "布蘭", "布兰"),
        t("Pip", "皮普", "皮普"),
        t("Sable", "薩柏", "萨柏"),
        t("Keeper", "看守機", "看守机"),
        t("Tess", "泰絲", "泰丝"),
        t("Tobin", "托賓", "托宾"),
        t("Corin", "柯林", "柯林"),
        t("Mika", "米卡", "米卡"),
        t("Ada", "艾妲", "艾妲"),
        t("Commander Vesk", "維斯克指揮官", "维斯克指挥官"),
        t("Postmaster Hobb", "霍布站長", "霍布站长"),
        t("Forewoman Dura", "杜菈工頭", "杜菈工头"),
        t("Elder Moss", "苔長老", "苔长老"),
        t("Broker Saffa", "莎法掮客", "莎法掮客"),
    ]),
]

ENEMY_SKILL = [
    # Enemy names by type (0 plant, 1 beast, 2 human, 3 mech, 4 boss) and index: 0..4 ordinary, 5 the elite, 6 the
    # story enemy; bosses 0 the hub's warlord, 1..3 the dungeon bosses. Each names the figure the battle draws.
    ("enemy_name0", [
        t("Bulb Sprout", "球莖芽", "球茎芽"), t("Thornwhip", "刺鞭藤", "刺鞭藤"), t("Rustcap Cluster", "鏽傘菇叢", "锈伞菇丛"),
        t("Pillar Cactus", "柱仙人掌", "柱仙人掌"), t("Snapjaw", "咬合草", "咬合草"), t("Elder Oak", "古老橡樹", "古老橡树"),
        t("Spore Bloom", "孢子花", "孢子花"),
    ]),
    ("enemy_name1", [
        t("Wild Dog", "野犬", "野犬"), t("Rust Boar", "鏽野豬", "锈野猪"), t("Striped Hyena", "斑紋鬣狗", "斑纹鬣狗"),
        t("Scrap Rat", "廢料鼠", "废料鼠"), t("Horned Hog", "角豬", "角猪"), t("Greymane Wolf", "灰鬃狼", "灰鬃狼"),
        t("Ash Bear", "灰燼熊", "灰烬熊"),
    ]),
    ("enemy_name2", [
        t("Scavenger", "拾荒者", "拾荒者"), t("Road Bandit", "路匪", "路匪"), t("Torch Burglar", "火把竊賊", "火把窃贼"),
        t("Scrap Brute", "廢鐵蠻漢", "废铁蛮汉"), t("Bomb Tosser", "投彈客", "投弹客"), t("Raider Marksman", "掠奪神射手", "掠夺神射手"),
        t("Ash Chief", "灰燼首領", "灰烬首领"),
    ]),
    ("enemy_name3", [
        t("Crawler Bot", "履帶機", "履带机"), t("Saw Spider", "鋸刃蛛", "锯刃蛛"), t("Sentry Turret", "哨戒砲塔", "哨戒炮塔"),
        t("Junk Collector", "廢料回收機", "废料回收机"), t("Patrol Drone", "巡邏無人機", "巡逻无人机"), t("Old Tank", "老戰車", "老战车"),
        t("Heavy Walker", "重型步行者", "重型步行者"),
    ]),
    ("enemy_name4", [
        t("Throne Warlord", "王座軍閥", "王座军阀"), t("Venom Beast", "毒囊巨獸", "毒囊巨兽"), t("The Incubator", "孵化母機", "孵化母机"),
        t("The Locked Cabinet", "封鎖機櫃", "封锁机柜"),
    ]),
]

# Tables whose texts belong to the battle and deck screens; they start empty and are filled by
# the developers of those screens, in this same script.
CONTENT = {
    "SystemText": SYSTEM,
    "ItemText": ITEM,
    "RandomDialogue": RANDOM,
    "QuestDialogue": QUEST,
    "EnemySkillText": ENEMY_SKILL,
    "EnemyBuffText": [],
    "PlayerSkillText": [],
    "PlayerBuffText": [],
}


def load_topics():
    """Adds the copy of each screen's own module in tools/text/ (a CONTENT dict of table -> entries),
    so the screens' writers each keep their copy in a file of their own."""
    import importlib.util
    folder = os.path.join(os.path.dirname(os.path.abspath(__file__)), "text")
    if not os.path.isdir(folder):
        return
    for name in sorted(os.listdir(folder)):
        if not name.endswith(".py") or name.startswith("_"):
            continue
        source = importlib.util.spec_from_file_location("text_" + name[:-3], os.path.join(folder, name))
        module = importlib.util.module_from_spec(source)
        module.t = t
        source.loader.exec_module(module)
        for table, entries in module.CONTENT.items():
            if table not in CONTENT:
                raise SystemExit(f"{name}: unknown table {table}")
            CONTENT[table].extend(entries)


# A text names a station as "{station29}" and the map area it lies in as "{area29}": filled in from the station
# tables above and the map's area names, so a quest line never sends a player to a place the map calls otherwise.
PLACE = re.compile(r"\{(station|area)(\d+)\}")
STATIONS = os.path.join(ROOT, "content", "StationData")
AREA_SIZE, MAP_HALF = 620.0, 930.0


def system_entry(key):
    return next(values for table_key, values in CONTENT["SystemText"] if table_key == key)


@functools.cache
def place_names(number):
    """What the map and the station's own screens call station <number>, and the name of its map area: a town by its
    own name, every other kind by its kind's name, the area on the grid the game's station data counts."""
    with open(os.path.join(STATIONS, f"StationData ({number}).json"), encoding="utf-8") as f:
        data = json.load(f)
    kind = data["stationType"]
    station = system_entry("station_name_0")[number - 1] if kind == 0 else system_entry(f"station_name_{kind}")[0]
    column = int(abs(data["mapX"] - MAP_HALF) // AREA_SIZE)
    row = int((data["mapY"] + MAP_HALF) // AREA_SIZE)
    return {"station": station, "area": system_entry("map_area")[3 * column + row]}


def fill_places():
    for entries in CONTENT.values():
        for _, values in entries:
            for value in values:
                for lang in LANGS:
                    value[lang] = PLACE.sub(lambda m: place_names(int(m.group(2)))[m.group(1)][lang], value[lang])


def main():
    load_topics()
    fill_places()
    os.makedirs(OUT, exist_ok=True)
    seen = {}
    for table in TABLES:
        entries = CONTENT[table]
        for key, _ in entries:
            if (table, key) in seen:
                raise SystemExit(f"duplicate key {key} in {table}")
            seen[(table, key)] = True
        for lang in LANGS:
            items = [{"key": key, "values": [v[lang] for v in values]} for key, values in entries]
            path = os.path.join(OUT, f"{table}_{lang}.json")
            with open(path, "w", encoding="utf-8", newline="\n") as f:
                json.dump({"items": items}, f, ensure_ascii=False, indent=2)
                f.write("\n")
    print(f"wrote {len(TABLES) * len(LANGS)} text files to {os.path.relpath(OUT, ROOT)}")


if __name__ == "__main__":
    main()
