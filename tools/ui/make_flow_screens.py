#!/usr/bin/env python3
"""Writes the layout of the home screen's stand-in, StartStandInUI, under content/ui/ (run from the repository root).

Importing make_layouts writes the framework's layouts again; they come out the same.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from make_layouts import node, stretch, rect, image, text, shadow, outline, outlet, button, write  # noqa: E402

start = node("StartStandInUI", stretch(), outlet("StartStandInUI", [("level", "Text", "Level"), ("play", "Button", "Play"), ("rank", "Button", "Rank")]), {"type": "Zorvik3D.RankMono"}, children=[
    node("Backdrop", stretch(), image("main/bg_sky", raycast=False)),
    # Where the loading screen and the bootstrap scene put the title, so the three coincide.
    node("Title", rect((0, 0.62), (1, 0.62), (0, 0), (0, 220)), text("Zorvik", 150), shadow("#3D1F6B73", (0, -7))),
    node("Level", rect((0, 0.47), (1, 0.47), (0, 0), (0, 90)), text("Level XX", 60, "#FFFFFF"), outline("#3D4FA8", (0, -4))),
    button("Play", "btn_green", (0, -230), (360, 150), "Play", "#2C8A1C"),
    # Opens the rank list; the screen's RankMono submits the player's level shortly after it starts.
    button("Rank", "btn_blue", (0, -410), (360, 130), "Rank list", "#2456B0"),
])
write("content/ui/StartStandInUI.template.json", start)
