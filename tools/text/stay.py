"""The station stay's words: the stable button of a stable town. Written in traditional Chinese first; edit all three."""

CONTENT = {
    "SystemText": [
        ("stay_text", [
            t("Stable", "驛站", "驿站"),
        ]),
    ],
}
