#!/usr/bin/env python3
"""Writes the anti-addiction notice, AntiAddiction, under content/ui/ (run from the repository root)."""
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from layoutkit import CUI, rect, image, text, node, write  # noqa: E402

# The notice places a rectangle 50 high at the foot (or the head) of the UI root. Only its lowest
# 18 are drawn: on the home screen that is the margin under the tab bar's labels, so the strip
# covers no button and no label. The text starts at the strip's right edge and scrolls left out
# of it; the mask keeps it inside the strip.
HEIGHT, STRIP = 50, 18
notice = node("AntiAddiction",
    rect((0.5, 1), (0.5, 1), (0, 0), (720, HEIGHT), pivot=(0.5, 1)),
    {"type": "GameFramework.Login.AntiAddiction", "fields": {
        "AntiAddictionTxt": {"ref": "AntiAddiction/Strip/AntiAddictionTxt", "component": "RectTransform"}}},
    children=[
        node("Strip", rect((0, 0), (1, 0), (0, 0), (0, STRIP), pivot=(0.5, 0)),
             image("main/white", "#1B1F4AB3", raycast=False), {"type": CUI + "RectMask2D"}, children=[
            node("AntiAddictionTxt", rect((1, 0.5), (1, 0.5), (0, 0), (100, STRIP), pivot=(0, 0.5)),
                 text("", 14, "#FFFFFF", align="MiddleLeft")),
        ]),
    ])
# One line that runs on past its rectangle: the scroll measures its laid-out width.
notice["children"][0]["children"][0]["components"][1]["fields"]["horizontalOverflow"] = "Overflow"
write("content/ui/AntiAddiction.template.json", notice)
