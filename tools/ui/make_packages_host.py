#!/usr/bin/env python3
"""Writes the 2D UI packages of the guild's host: "Main" (the tab host with its top bar and
menu), and adds the hearts page to "Guild".

The host's atlas takes its sprite recipes from the home screen's sheets, so the top bar and
the tabs look like the canvas home screen's. Run after make_packages.py, which writes "Guild"
first; this script replaces its own components there and leaves the others alone.
Run from the repository root: python3 tools/ui/make_packages_host.py
"""
import json
import os

import make_packages as mp
from make_packages import EDGES, INK, WHITE, image, text

ATLAS_DIR = os.path.join(mp.ROOT, "content", "ui", "atlas")
HOME_SPRITES = ["pill", "plus", "gear", "tab_bar", "tab_off", "tab_on", "tab_home", "tab_shop", "tab_guild", "trophy"]
MAIN_SPRITES = ["bg_sky"]

# The menu's tabs in the order of the canvas tab bar: "screen|title|icon", the screen empty for
# a tab of the canvas side. Tab 2 is the guild tab of the canvas bar; tab 3 leads to the hall.
TABS = [
    ("", "Shop", "ui://Main/tab_shop"),
    ("", "Home", "ui://Main/tab_home"),
    ("FGuildPhysicalUI", "Guild", "ui://Main/tab_guild"),
    ("FGuildHallUI", "Teams List", "ui://Main/trophy"),
]


def recipes(sheet, names):
    with open(os.path.join(ATLAS_DIR, sheet), encoding="utf-8") as f:
        found = {s["name"]: s for s in json.load(f)["sprites"]}
    return [found[n] for n in names]


def plus_button():
    return {"name": "PlusBtn", "extension": "Button", "size": [56, 56], "button": {"downScale": 0.9},
            "children": [image("bg", "plus", [0, 0], [56, 56])]}


def count(name, icon, with_value):
    # A pill like the home screen's hearts and coins: the icon on its left end, the title
    # (coins, or the time to the next heart) in dark ink, the plus button on its right end.
    kids = [
        image("bg", "pill", [0, 0], [240, 80]),
        {"type": "loader", "name": "icon", "xy": [-20, -8], "size": [96, 96], "url": icon},
    ]
    if with_value:
        kids.append(text("hpValue", [-12, 6], [80, 60], "5", font_size=40, stroke=3, stroke_color="#B8232F"))
    kids += [
        text("title", [70, 6], [112, 68], font_size=34, color=INK),
        {"type": "component", "name": "itemBtn", "src": "PlusBtn", "xy": [176, 12]},
    ]
    return {"name": name, "extension": "Label", "size": [240, 80], "children": kids}


def menu_tab():
    # A tab like the canvas bar's: the resting background, the raised one while selected, the
    # icon and the outlined title over either.
    return {
        "name": "MenuTab", "extension": "Button", "size": [180, 140], "button": {"mode": "Radio"},
        "controllers": [{"name": "button", "pages": ["up", "down"]}],
        "children": [
            image("bg1", "tab_off", [6, 26], [168, 110], gear={"controller": "button", "pages": ["up"]}),
            image("bg2", "tab_on", [6, 6], [168, 120], gear={"controller": "button", "pages": ["down"]}),
            {"type": "loader", "name": "icon", "xy": [58, 30], "size": [64, 64]},
            text("title", [6, 96], [168, 34], font_size=26, stroke=2, stroke_color="#2456B0"),
        ],
    }


def main_package():
    top_bar = {"name": "HostTopBar", "size": [720, 160], "children": [
        {"type": "component", "name": "hpCount", "src": "HeartCount", "xy": [52, 40]},
        {"type": "component", "name": "coinCount", "src": "CoinCount", "xy": [346, 40]},
        {"type": "component", "name": "btn_setting", "src": "GearBtn", "xy": [610, 32]},
    ]}
    full = {"name": "HostScreen", "size": [720, 1280], "children": [
        {"type": "component", "name": "topRect", "src": "HostTopBar", "relations": [{"types": ["Width"]}]},
    ]}
    host = {
        "name": "MainUI", "size": [720, 1280],
        "controllers": [{"name": "ViewCtr", "pages": [t[0] for t in TABS if t[0]]}],
        "children": [
            image("bg", "bg_sky", [0, 0], [720, 1280], relations=[{"types": ["Size"]}]),
            {"type": "component", "name": "fullScreen", "src": "HostScreen", "size": [720, 1280], "relations": [{"types": ["Size"]}]},
            image("menuFrame", "tab_bar", [0, 1130], [720, 150], relations=[{"types": ["Width", "BottomBottom"]}]),
            {"type": "list", "name": "view_menu", "xy": [0, 1120], "size": [720, 150], "defaultItem": "MenuTab",
             "layout": "SingleRow", "data": ";".join("|".join(t) for t in TABS),
             "relations": [{"types": ["CenterCenter", "BottomBottom"]}]},
        ],
    }
    gear = {"name": "GearBtn", "extension": "Button", "size": [96, 96], "button": {"downScale": 0.9},
            "children": [image("bg", "gear", [0, 0], [96, 96])]}
    components = [plus_button(), gear, count("HeartCount", "ui://Common/heart", True),
                  count("CoinCount", "ui://Common/coin", False), menu_tab(), top_bar, full, host]
    sheet = {"sprites": recipes("home.sprites.json", HOME_SPRITES) + recipes("main.sprites.json", MAIN_SPRITES)}
    return sheet, {"name": "Main", "atlas": "MainAtlas", "components": components}


def have(ctr, page):
    return {"controller": ctr, "pages": [page]}


def hearts_page():
    row = {
        "name": "PhysicalRewardItem", "size": [580, 112],
        "children": [
            image("bg", "ui://Common/panel_inner", [0, 0], [580, 112], relations=[{"types": ["Size"]}]),
            image("heart", "ui://Common/heart", [18, 14], [84, 84]),
            text("txt_name", [116, 6], [260, 100], font_size=34, color=INK, align="left"),
            {"type": "component", "name": "btn_showDetail", "src": "ui://Common/BtnGreen", "xy": [392, 18], "size": [170, 76], "title": "Collect"},
        ],
    }
    frame = {"name": "PhysicalFrame", "extension": "Label", "size": [660, 900],
             "children": [
                 image("bg", "ui://Common/panel_bg", [0, 30], [660, 870], relations=[{"types": ["Size"]}]),
                 image("ribbon", "ui://Common/title_bar", [130, 0], [400, 104], relations=[{"types": ["CenterCenter"]}]),
                 text("title", [130, 2], [400, 88], font_size=44, stroke=3, stroke_color=EDGES["title_bar"], relations=[{"types": ["CenterCenter"]}]),
             ]}
    page = {
        "name": "GuildPhysicalUI", "size": [720, 1280],
        "controllers": [{"name": "dataListCtr", "pages": ["have", "none"], "selected": 1},
                        {"name": "haveGuild", "pages": ["have", "none"], "selected": 1}],
        "children": [
            {"type": "graph", "name": "adaptBangsObj", "size": [720, 1], "shape": "rect", "fillColor": "#00000000"},
            {"type": "component", "name": "frame", "src": "PhysicalFrame", "xy": [30, 190], "title": "Lives",
             "relations": [{"types": ["CenterCenter"]}]},
            {"type": "group", "name": "HaveGuild", "gear": have("haveGuild", "have")},
            image("listBg", "ui://Common/panel_inner", [56, 330], [608, 560], group="HaveGuild"),
            {"type": "list", "name": "list_reward", "xy": [70, 344], "size": [580, 532], "defaultItem": "PhysicalRewardItem",
             "lineGap": 12, "group": "HaveGuild"},
            text("txt_none", [80, 520], [560, 160], "No lives received yet", font_size=34, color=INK,
                 group="HaveGuild", gear={"controller": "dataListCtr", "pages": ["none"]}),
            {"type": "component", "name": "btn_requestHP", "src": "ui://Common/BtnBlue", "xy": [210, 930], "size": [300, 100],
             "title": "Ask for lives", "group": "HaveGuild"},
            {"type": "group", "name": "没公会提示语", "gear": have("haveGuild", "none")},
            image("hintHeart", "ui://Common/heart", [290, 370], [140, 140], group="没公会提示语"),
            text("txt_hint", [80, 540], [560, 200], "Join a guild to get lives from your mates", font_size=36, color=INK,
                 group="没公会提示语"),
            {"type": "component", "name": "btn_join", "src": "ui://Common/BtnGreen", "xy": [210, 930], "size": [300, 100],
             "title": "Join", "group": "没公会提示语"},
        ],
    }
    return [row, frame, page]


def add_to_guild(components):
    path = os.path.join(mp.OUT, "Guild.uipackage.json")
    with open(path, encoding="utf-8") as f:
        package = json.load(f)
    ours = {c["name"] for c in components}
    package["components"] = [c for c in package["components"] if c["name"] not in ours] + components
    mp.write("Guild.uipackage.json", package)


if __name__ == "__main__":
    os.makedirs(mp.OUT, exist_ok=True)
    sheet, package = main_package()
    mp.write("MainAtlas.sprites.json", sheet)
    mp.write("Main.uipackage.json", package)
    add_to_guild(hearts_page())
