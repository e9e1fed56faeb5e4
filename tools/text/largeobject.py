"""Words of the large object on the road: the three things the party can do to it (its names and tips are in
pops.py, "largeobject_text")."""

CONTENT = {
    "SystemText": [
        ("largeobject_action", [
            t("Search", "搜尋", "搜索"),
            t("Break", "拆開", "拆开"),
            t("Fix", "修理", "修理"),
        ]),
    ],
}
