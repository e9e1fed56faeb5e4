# What the title tells the player about the save files, beside "save_unreadable".

CONTENT = {
    "SystemText": [
        # Why a save file cannot be read, by the game's SaveFileProblem: damaged, a folder, not a file, no access, a link.
        # Shown under the place of the file.
        ("save_problem", [
            t("It is damaged.", "檔案已損壞。", "文件已损坏。"),
            t("A folder stands in its place. Move the folder away to play on from this save.",
              "它的位置上是一個資料夾。把資料夾移走後，就能繼續這個存檔。",
              "它的位置上是一个文件夹。把文件夹移走后，就能继续这个存档。"),
            t("Something that is not a file (a pipe or a device) stands in its place.",
              "它的位置上不是一般檔案（而是管道或裝置）。",
              "它的位置上不是普通文件（而是管道或设备）。"),
            t("The game is not allowed to open it. Check the file's permissions.",
              "遊戲沒有開啟它的權限，請檢查檔案權限。",
              "游戏没有打开它的权限，请检查文件权限。"),
            t("A link stands in its place that leads to no file (it dangles, or leads to a folder, a pipe or a device). Point it at the save file, or put the file itself there.",
              "它的位置上是一個連結，卻沒有連到任何檔案（連結失效，或連到資料夾、管道或裝置）。請讓它連到存檔，或把檔案本身放在那裡。",
              "它的位置上是一个链接，却没有连到任何文件（链接失效，或连到文件夹、管道或设备）。请让它连到存档，或把文件本身放在那里。"),
        ]),
        # The toast of a save that did not reach the disk during play: the save before it is kept, or there was none.
        ("save_failed_toast", [
            t("The game could not be saved; the last save is kept.",
              "遊戲沒能存檔，上一次的存檔仍然保留。",
              "游戏没能存档，上一次的存档仍然保留。"),
            t("The game could not be saved, and there is no earlier save to keep.",
              "遊戲沒能存檔，而且之前沒有存檔可以保留。",
              "游戏没能存档，而且之前没有存档可以保留。"),
        ]),
        # Why the last save did not reach the disk, by the game's SaveFailureCause: the disk is full, the folder may
        # not be written, anything else. A "save_failed_kept" line follows, then the file's place.
        ("save_failed", [
            t("The last save could not be written: the disk is full.",
              "上一次存檔沒能寫入：磁碟已滿。",
              "上一次存档没能写入：磁盘已满。"),
            t("The last save could not be written: the folder cannot be written (its permissions, or a read-only disk).",
              "上一次存檔沒能寫入：無法寫入這個資料夾（資料夾權限，或唯讀的磁碟）。",
              "上一次存档没能写入：无法写入这个文件夹（文件夹权限，或只读的磁盘）。"),
            t("The last save could not be written.",
              "上一次存檔沒能寫入。",
              "上一次存档没能写入。"),
        ]),
        # Whether a save from before the failed one is still on disk; the file's place follows.
        ("save_failed_kept", [
            t("The previous save is kept. The file is here:",
              "先前的存檔仍然保留。檔案位置：",
              "之前的存档仍然保留。文件位置："),
            t("There is no earlier save to keep, so this game is not stored yet. The file belongs here:",
              "之前沒有存檔可以保留，所以這局遊戲還沒有存下來。檔案應在這裡：",
              "之前没有存档可以保留，所以这局游戏还没有保存下来。文件应在这里："),
        ]),
        # A damaged save file was replaced by its backup; the places of the damaged files follow.
        ("save_restored", [
            t("A save file was damaged, so the game goes on from its backup, which is one save older. The damaged file was kept here:",
              "有一個存檔已損壞，遊戲改從它的備份繼續，比原本早一次存檔。損壞的檔案保留在這裡：",
              "有一个存档已损坏，游戏改从它的备份继续，比原本早一次存档。损坏的文件保留在这里："),
            t("A save file was missing, so the game goes on from its backup, which is one save older. It was put back here:",
              "有一個存檔不見了，遊戲改從它的備份繼續，比原本早一次存檔。它已放回這裡：",
              "有一个存档不见了，游戏改从它的备份继续，比原本早一次存档。它已放回这里："),
        ]),
        # The settings file could not be read; its place and the reason (a "save_problem" line) follow.
        ("prefs_unreadable", [
            t("The settings file cannot be read, so the game uses its default settings this time and leaves the file as it is:",
              "設定檔無法讀取，這次遊戲使用預設設定，並保留該檔案不動：",
              "设置文件无法读取，这次游戏使用默认设置，并保留该文件不动："),
        ]),
    ],
}
