#!/usr/bin/env python3
"""Writes the home screen (MainMenuUI), its bottom tab bar (TagUI), the chest reward dialog
(CollecBoxUI) and their atlas "home" under content/ui/ (run from the repository root).

It also adds the chest dialog's two close images to the "common" atlas when they are missing,
so run it after make_screens_dialogs.py, which writes that atlas anew.
"""
import os, sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from layoutkit import (CUI, INK, rect, stretch, image, text, shadow, gradient, node,  # noqa: E402
                       shade, drop, write_sheet, add_sprites, lang, label, dyn, filled)
from layoutkit import window as kit_window  # noqa: E402

# ---------------------------------------------------------------------------------------------
# The atlas "home": the entries' icons, the level badge and the tab bar.

def round_icon(name, top, bottom, rim, marks, size=112):
    c = size / 2
    return {"name": name, "size": [size, size], "shapes": [
        {"shape": "circle", "center": [c, c + 3], "radius": c - 8, "fill": rim, "shadow": drop(4, 6)},
        {"shape": "circle", "center": [c, c - 1], "radius": c - 8, "fill": shade(top, bottom), "stroke": "#FFFFFF", "strokeWidth": 5}] + marks}

def gift(name, box_top, box_bottom, rim, ribbon):
    return {"name": name, "size": [112, 112], "shapes": [
        {"shape": "roundRect", "rect": [16, 46, 80, 56], "radius": 10, "fill": shade(box_top, box_bottom), "stroke": rim, "strokeWidth": 4, "shadow": drop(4, 6)},
        {"shape": "roundRect", "rect": [10, 32, 92, 22], "radius": 8, "fill": shade(box_top, box_bottom), "stroke": rim, "strokeWidth": 4},
        {"shape": "roundRect", "rect": [48, 32, 16, 70], "radius": 3, "fill": ribbon},
        {"shape": "ellipse", "center": [42, 24], "radii": [14, 10], "fill": ribbon, "stroke": rim, "strokeWidth": 3},
        {"shape": "ellipse", "center": [70, 24], "radii": [14, 10], "fill": ribbon, "stroke": rim, "strokeWidth": 3}]}

def open_chest(name, lid, body, rim):
    """An opened chest in the colours of its closed one, its gold lock rimmed brown as there."""
    return {"name": name, "size": [160, 160], "shapes": [
        {"shape": "roundRect", "rect": [22, 30, 116, 34], "radius": 16, "fill": shade(*lid), "stroke": rim, "strokeWidth": 5},
        {"shape": "roundRect", "rect": [18, 70, 124, 70], "radius": 14, "fill": shade(*body), "stroke": rim, "strokeWidth": 5, "shadow": drop(4, 6)},
        {"shape": "ellipse", "center": [80, 72], "radii": [52, 12], "fill": "#FFE36B"},
        {"shape": "roundRect", "rect": [72, 84, 16, 24], "radius": 5, "fill": shade("#FFE36B", "#FFB627"), "stroke": "#8A4A10", "strokeWidth": 3}]}

home = {"sprites": [
    {"name": "pill", "size": [96, 80], "border": [40, 36, 40, 36], "shapes": [
        {"shape": "roundRect", "rect": [4, 8, 88, 68], "radius": 34, "fill": "#2A3A8C55"},
        {"shape": "roundRect", "rect": [4, 4, 88, 68], "radius": 34, "fill": shade("#FFFFFF", "#E8EEFF"), "stroke": "#9FB3F5", "strokeWidth": 3}]},
    {"name": "card", "size": [120, 120], "border": [44, 44, 44, 44], "shapes": [
        {"shape": "roundRect", "rect": [4, 10, 112, 106], "radius": 34, "fill": "#2A3A8C40"},
        {"shape": "roundRect", "rect": [4, 4, 112, 106], "radius": 34, "fill": shade("#FFFFFF", "#EEF3FF"), "stroke": "#B9C8FA", "strokeWidth": 4}]},
    {"name": "plus", "size": [64, 64], "shapes": [
        {"shape": "circle", "center": [32, 34], "radius": 27, "fill": shade("#9BEA5E", "#49BE2C"), "stroke": "#FFFFFF", "strokeWidth": 5, "shadow": drop(2, 4)},
        {"shape": "line", "points": [[32, 20], [32, 48]], "width": 8, "fill": "#FFFFFF"},
        {"shape": "line", "points": [[18, 34], [46, 34]], "width": 8, "fill": "#FFFFFF"}]},
    {"name": "level_badge", "size": [256, 256], "shapes": [
        {"shape": "star", "center": [128, 134], "radius": 122, "points": 14, "inner": 0.86, "fill": "#E0741A", "shadow": drop(6, 10)},
        {"shape": "star", "center": [128, 128], "radius": 122, "points": 14, "inner": 0.86, "fill": shade("#FFE36B", "#FF9A2E"), "stroke": "#FFFFFF", "strokeWidth": 6},
        {"shape": "circle", "center": [128, 128], "radius": 88, "fill": shade("#FFFFFF", "#FFF3D6"), "stroke": "#F5B24A", "strokeWidth": 5}]},
    round_icon("gear", "#8FD3FF", "#3F8CF2", "#1D4C9E", [
        {"shape": "star", "center": [56, 55], "radius": 30, "points": 8, "inner": 0.72, "fill": "#FFFFFF"},
        {"shape": "circle", "center": [56, 55], "radius": 11, "fill": "#3F8CF2"}]),
    round_icon("trophy", "#FFE36B", "#FFB627", "#C0600E", [
        {"shape": "roundRect", "rect": [36, 30, 40, 36], "radius": 12, "fill": "#FFFFFF"},
        {"shape": "roundRect", "rect": [50, 64, 12, 12], "radius": 2, "fill": "#FFFFFF"},
        {"shape": "roundRect", "rect": [38, 76, 36, 10], "radius": 4, "fill": "#FFFFFF"}]),
    round_icon("share", "#9BEA5E", "#49BE2C", "#2C8A1C", [
        {"shape": "line", "points": [[40, 56], [70, 38]], "width": 6, "fill": "#FFFFFF"},
        {"shape": "line", "points": [[40, 56], [70, 74]], "width": 6, "fill": "#FFFFFF"},
        {"shape": "circle", "center": [40, 56], "radius": 10, "fill": "#FFFFFF"},
        {"shape": "circle", "center": [72, 37], "radius": 10, "fill": "#FFFFFF"},
        {"shape": "circle", "center": [72, 75], "radius": 10, "fill": "#FFFFFF"}]),
    gift("gift", "#FF8A9A", "#F0434F", "#B8232F", "#FFE36B"),
    gift("gift_violet", "#C59BFF", "#8A4FE6", "#5B2CA8", "#9BEA5E"),
    round_icon("video_coins", "#FFE36B", "#FFB627", "#C0600E", [
        {"shape": "roundRect", "rect": [26, 34, 60, 44], "radius": 12, "fill": "#FFFFFF"},
        {"shape": "polygon", "points": [[48, 44], [48, 68], [68, 56]], "rounding": 2, "fill": "#49BE2C"}]),
    round_icon("free_coins", "#FFE36B", "#FFB627", "#C0600E", [
        {"shape": "circle", "center": [56, 56], "radius": 24, "fill": "#FFFFFF"},
        {"shape": "circle", "center": [56, 56], "radius": 15, "fill": "#FFC933"}]),
    round_icon("noads", "#FF8A80", "#F0434F", "#A3202B", [
        {"shape": "roundRect", "rect": [30, 38, 52, 36], "radius": 8, "fill": "#FFFFFF"},
        {"shape": "line", "points": [[28, 84], [84, 28]], "width": 8, "fill": "#FFFFFF"}]),
    round_icon("crown", "#C59BFF", "#8A4FE6", "#5B2CA8", [
        {"shape": "polygon", "points": [[30, 72], [30, 40], [44, 54], [56, 32], [68, 54], [82, 40], [82, 72]], "rounding": 3, "fill": "#FFE36B"}]),
    {"name": "ready", "size": [64, 64], "shapes": [
        {"shape": "circle", "center": [32, 34], "radius": 27, "fill": shade("#FF8A80", "#F0434F"), "stroke": "#FFFFFF", "strokeWidth": 5, "shadow": drop(2, 4)},
        {"shape": "roundRect", "rect": [28, 16, 8, 22], "radius": 4, "fill": "#FFFFFF"},
        {"shape": "circle", "center": [32, 46], "radius": 5, "fill": "#FFFFFF"}]},
    {"name": "tab_bar", "size": [96, 96], "border": [40, 40, 40, 20], "shapes": [
        {"shape": "roundRect", "rect": [0, 0, 96, 112], "radius": 40, "fill": shade("#FFFFFF", "#DCE6FF"), "stroke": "#9FB3F5", "strokeWidth": 4, "shadow": drop(-4, 10)}]},
    {"name": "tab_off", "size": [96, 96], "border": [36, 36, 36, 36], "shapes": [
        {"shape": "roundRect", "rect": [4, 4, 88, 88], "radius": 30, "fill": shade("#E8EEFF", "#CFDAFB")}]},
    {"name": "tab_on", "size": [96, 96], "border": [36, 36, 36, 36], "shapes": [
        {"shape": "roundRect", "rect": [4, 8, 88, 84], "radius": 30, "fill": "#2456B0", "shadow": drop(4, 6)},
        {"shape": "roundRect", "rect": [4, 4, 88, 84], "radius": 30, "fill": shade("#8FD3FF", "#3F8CF2"), "stroke": "#FFFFFF", "strokeWidth": 4}]},
    {"name": "tab_home", "size": [96, 96], "shapes": [
        {"shape": "polygon", "points": [[48, 12], [88, 46], [78, 46], [78, 84], [18, 84], [18, 46], [8, 46]], "rounding": 4, "fill": shade("#FF9A6B", "#F0643F"), "stroke": "#B8402A", "strokeWidth": 4, "shadow": drop(3, 4)},
        {"shape": "roundRect", "rect": [38, 56, 20, 28], "radius": 5, "fill": "#FFE36B"}]},
    {"name": "tab_shop", "size": [96, 96], "shapes": [
        {"shape": "line", "points": [[34, 34], [34, 24], [42, 14], [54, 14], [62, 24], [62, 34]], "width": 7, "fill": "#B8402A"},
        {"shape": "roundRect", "rect": [14, 30, 68, 56], "radius": 12, "fill": shade("#FFB347", "#E07B1A"), "stroke": "#8A4A10", "strokeWidth": 4, "shadow": drop(3, 4)},
        {"shape": "circle", "center": [48, 58], "radius": 13, "fill": "#FFE36B", "stroke": "#8A4A10", "strokeWidth": 3}]},
    {"name": "tab_guild", "size": [96, 96], "shapes": [
        {"shape": "polygon", "points": [[48, 8], [84, 20], [80, 56], [48, 88], [16, 56], [12, 20]], "rounding": 4, "fill": shade("#9BEA5E", "#49BE2C"), "stroke": "#2C8A1C", "strokeWidth": 4, "shadow": drop(3, 4)},
        {"shape": "star", "center": [48, 44], "radius": 20, "points": 5, "inner": 0.45, "fill": "#FFFFFF"}]},
    {"name": "ray", "size": [256, 256], "shapes": [
        {"shape": "star", "center": [128, 128], "radius": 126, "points": 12, "inner": 0.35, "fill": "#FFFFFF40"}]},
    open_chest("chest_open", ("#FFB347", "#E07B1A"), ("#F09A3A", "#C0600E"), "#8A4A10"),
    # The level chest opened: the blue of the closed one ("dialogs/chest_blue").
    open_chest("chest_open_blue", ("#8FD3FF", "#3F8CF2"), ("#5AA6F5", "#2A63C9"), "#1D4C9E"),
]}

write_sheet("content/ui/atlas/home.sprites.json", home)

# The chest dialog's close images, picked by its look: in the "common" atlas.
CLOSERS = [
    {"name": "gg_gb", "size": [96, 96], "shapes": [
        {"shape": "circle", "center": [48, 50], "radius": 42, "fill": "#2B2F5A", "shadow": drop(3, 5)},
        {"shape": "circle", "center": [48, 46], "radius": 42, "fill": shade("#6B7199", "#3B3F6B"), "stroke": "#2B2F5A", "strokeWidth": 4},
        {"shape": "close", "center": [48, 46], "radius": 24, "width": 11, "fill": "#FFFFFF"}]},
    {"name": "closeBtn", "size": [96, 96], "shapes": [
        {"shape": "circle", "center": [48, 50], "radius": 42, "fill": "#A3202B", "shadow": drop(3, 5)},
        {"shape": "circle", "center": [48, 46], "radius": 42, "fill": shade("#FF8A80", "#F0434F"), "stroke": "#A3202B", "strokeWidth": 4},
        {"shape": "close", "center": [48, 46], "radius": 24, "width": 11, "fill": "#FFFFFF"}]},
]
add_sprites("common", CLOSERS)

# ---------------------------------------------------------------------------------------------
# Helpers. The home screen's outlets also name its tab switcher and language texts.

KINDS = ("UIVideoBtn", "Button", "Toggle", "MultiWindows", "UILangText", "Text", "Image")

def window(root, names):
    kit_window(root, names, KINDS)

def btn(name, box, sprite, children=(), active=True, comp=None, sliced=False, color="#FFFFFF"):
    return node(name, box, image(sprite, color, sliced=sliced), comp or {"type": CUI + "Button"}, children=list(children), active=active)

def bar(bg_name, fill_name, text_name, box):
    return node(bg_name, box, image("main/progress_bg", sliced=True, raycast=False), children=[
        filled(fill_name, stretch(4, 4, 4, 4), "main/progress_fill"),
        dyn(text_name, stretch(), 30, value="0/0", edge="#2B2F5A")])

def side(holder, name, x, y, sprite, children=(), comp=None, active=True):
    """An offer entry of a side column: a round icon button with its texts under it."""
    return node(holder, rect(pos=(x, y), size=(112, 112)), active=active, children=[
        btn(name, stretch(), sprite, children=children, comp=comp)])

def caption(name, value="", y=-66, size=26, color="#FFFFFF", edge="#2B2F5A", width=150):
    return dyn(name, rect((0.5, 0.5), (0.5, 0.5), (0, y), (width, 40)), size, color, edge=edge, value=value)

# ---------------------------------------------------------------------------------------------
# The home screen, on the 720 x 1280 canvas with the tab bar's 150 units kept free at the bottom.

L, R = -298, 298
top = rect((0, 1), (1, 1), (0, -80), (0, 132))
# The RankMono submits the player's level to the rank list shortly after the home screen starts.
home_root = node("MainMenuUI", stretch(), {"type": "Zorvik3D.RankMono"}, children=[
    node("BG", stretch(), image("main/bg_sky", raycast=False)),
    node("Rays", rect(pos=(0, 175), size=(720, 720)), image("home/ray", raycast=False)),
    node("FillBg", rect(pos=(0, 175), size=(560, 560)), image("main/glow", "#FFFFFFA0", raycast=False)),
    node("TopBg", top, children=[
        btn("BtnHp", rect((0, 0.5), (0, 0.5), (172, 0), (244, 80)), "home/pill", sliced=True, children=[
            node("HpIcon", rect((0, 0.5), (0, 0.5), (18, 2), (96, 96)), image("main/heart", raycast=False)),
            dyn("TxtHp", rect((0, 0.5), (0, 0.5), (18, 4), (80, 60)), 40, edge="#B8232F", value="5"),
            dyn("TxtCountDown", stretch(70, 6, 62, 6), 34, INK, value="Full"),
            btn("HPAdd", rect((1, 0.5), (1, 0.5), (-36, 0), (56, 56)), "home/plus")]),
        btn("BtnCoin", rect((0, 0.5), (0, 0.5), (464, 0), (232, 80)), "home/pill", sliced=True, children=[
            node("CoinIcon", rect((0, 0.5), (0, 0.5), (10, 0), (86, 86)), image("main/coin", raycast=False)),
            dyn("TxtCoin", stretch(56, 6, 62, 6), 36, INK, value="0"),
            btn("CoinAdd", rect((1, 0.5), (1, 0.5), (-36, 0), (56, 56)), "home/plus")]),
        btn("BtnSetting", rect((1, 0.5), (1, 0.5), (-62, 0), (96, 96)), "home/gear"),
        # The store entry of the layout stays bound but hidden: the coin pill's "+" leads to the shop,
        # and an invisible button here would take the taps meant for the gear.
        btn("BtnStore", rect((1, 0.5), (1, 0.5), (-62, 0), (2, 2)), "main/white", color="#FFFFFF00", active=False)]),
    node("Title", rect((0, 1), (1, 1), (0, -236), (0, 150)), text("Zorvik", 124), gradient("#FFFFFF", "#FFD23F", 0.6), shadow("#3D1F6B73", (0, -7))),
    node("startImg", rect(pos=(0, 150), size=(300, 300)), image("home/level_badge", raycast=False), children=[
        label("BgText", rect(pos=(0, 42), size=(200, 50)), "Level", 38, "#E0741A"),
        dyn("TxtLevel", rect(pos=(0, -16), size=(200, 100)), 92, "#3B3F6B", value="1")]),
    node("progressLevelBg", rect(pos=(0, -32), size=(420, 34)), image("main/progress_bg", sliced=True, raycast=False), children=[
        filled("ProgressLevel", stretch(4, 4, 4, 4), "main/progress_fill", 0.076)]),
    # The chests.
    btn("BtnLevelChest", rect(pos=(-150, -186), size=(272, 170)), "home/card", sliced=True, children=[
        node("level_icon", rect((0.5, 1), (0.5, 1), (0, -50), (104, 104)), image("dialogs/chest_blue", raycast=False)),
        label("LevelChestLabel", rect((0.5, 0), (0.5, 0), (0, 66), (250, 36)), "Level chest", 28, INK),
        bar("progressLevelBg2", "ProgressLevelChest", "TxtLevelChestProgress", rect((0.5, 0), (0.5, 0), (0, 30), (230, 40))),
        node("LevelReadyBox", stretch(), children=[
            node("LevelReady", stretch(), image("main/white", "#FFFFFF01"), active=False, children=[
                node("Glow", rect((0.5, 1), (0.5, 1), (0, -50), (170, 170)), image("main/glow", "#FFE36BC0", raycast=False)),
                node("Badge", rect((1, 1), (1, 1), (-14, -14), (56, 56)), image("home/ready", raycast=False))])])]),
    btn("BtnStarChest", rect(pos=(150, -186), size=(272, 170)), "home/card", sliced=True, children=[
        node("star_icon", rect((0.5, 1), (0.5, 1), (0, -50), (104, 104)), image("dialogs/chest", raycast=False)),
        label("StarChestLabel", rect((0.5, 0), (0.5, 0), (0, 66), (250, 36)), "Star chest", 28, INK),
        bar("progressStarBg", "ProgressStarChest", "TxtStarChestProgress", rect((0.5, 0), (0.5, 0), (0, 30), (230, 40))),
        node("StarReadyBox", stretch(), children=[
            node("StarReady", stretch(), image("main/white", "#FFFFFF01"), active=False, children=[
                node("Glow", rect((0.5, 1), (0.5, 1), (0, -50), (170, 170)), image("main/glow", "#FFE36BC0", raycast=False)),
                node("Badge", rect((1, 1), (1, 1), (-14, -14), (56, 56)), image("home/ready", raycast=False))])])]),
    btn("BtnStart", rect(pos=(0, -378), size=(400, 140)), "main/btn_green", sliced=True, children=[
        label("Label", stretch(16, 20, 16, 10), "Play", 64, edge="#2C7A1C")]),
    # Left column: rank list, share, the daily gift.
    side("Rank_Obj", "Ranklist", L, 290, "home/trophy"),
    side("Share_Obj", "ShareIcon", L, 160, "home/share", children=[
        node("BtnShare", stretch(), image("main/white", "#FFFFFF01"), {"type": CUI + "Button"})]),
    side("DailyGift_Obj", "BtnDailyGift", L, 30, "home/gift", children=[caption("DailyGiftCountDown", "00:00:00")]),
    # The two offers that come and go stand beside Play, under the chest cards: the columns' foot
    # slots (y -100) lay over the cards' top corners.
    side("NormalGift_Obj", "BtnNormalGift", L, -378, "home/gift_violet"),
    # Right column: free coins, coins for a video, the piggy bank, VIP.
    side("FreeCoin_Obj", "FreeCoin", R, 290, "home/free_coins", children=[
        node("cionTrue", rect((1, 1), (1, 1), (-8, -8), (40, 40)), image("home/ready", raycast=False), active=False),
        node("cionFalse", stretch(), image("main/round_white", "#3B3F6B50", raycast=False), active=False),
        dyn("Free_Coin", rect(pos=(0, 2), size=(90, 40)), 30, edge="#8A4A10", value="0"),
        caption("FreeCoinCountDown", "00:00")]),
    side("ADSCoin_Obj", "ADSCoin", R, 160, "home/video_coins", comp={"type": "GameFramework.Tools.UIVideoBtn", "fields": {"videoID": 1011}}, children=[
        caption("ADS_Coin", "0", y=-62, size=30, color="#FFE36B", edge="#8A4A10")]),
    node("Pig_Obj", rect(pos=(R, 30), size=(112, 112)), children=[
        btn("BtnPig", stretch(), "main/white", color="#FFFFFF01", children=[
            node("Pig_icon", rect(size=(124, 100)), image("dialogs/piggy", raycast=False)),
            node("Full", rect((1, 1), (1, 1), (-6, -6), (44, 44)), image("home/ready", raycast=False), active=False)])]),
    side("NoADS_Obj", "NoADS", R, -378, "home/noads", children=[caption("ADSGiftCountDown", "")]),
    # The crown opens the subscription dialog, under the settings gear, bright for a subscriber.
    # "VIP_Obj", which the home screen hides as it opens, holds nothing of it.
    node("VipEntry", rect(pos=(R, 420), size=(112, 112)), children=[
        node("VIP", stretch(), children=[
            btn("vip_icon", stretch(), "home/crown"),
            btn("unvip_icon", stretch(), "home/crown", color="#FFFFFFA0")])]),
    node("VIP_Obj", rect(pos=(R, 420), size=(112, 112))),
    # The battle stands at the top of the left column, across from the crown: the column's foot
    # lies over the chest cards' top corners, and the battle shows every time.
    node("GuildBattle_Obj", rect(pos=(L, 430), size=(112, 112)), active=False, children=[
        btn("BtnGuildBattle", stretch(), "home/tab_guild", children=[
            caption("GuildCountDown", ""),
            # Nudged right and kept narrow: centred under the button it ran off the screen's left edge.
            node("GuildBattleOpenType", rect(pos=(12, 66), size=(140, 36)), text("", 22, "#FFFFFF"), lang("In the game"))])]),
    node("Bottom", rect((0, 0), (1, 0), (0, 75), (0, 150))),
    node("Mask", stretch(), image("main/white", "#1B1F4A66"), active=False),
])

window(home_root, [
    "TxtLevel", "TxtHp", "TxtCountDown", "TxtCoin", "TxtLevelChestProgress", "TxtStarChestProgress", "BgText", "DailyGiftCountDown",
    "ADSGiftCountDown", "FreeCoinCountDown", "ADS_Coin", "Free_Coin", "GuildCountDown",
    "BtnHp", "BtnCoin", "BtnStore", "Ranklist", "vip_icon", "unvip_icon", "BtnStart", "BtnPig", "ShareIcon", "BtnDailyGift", "BtnNormalGift",
    "BtnSetting", "HPAdd", "CoinAdd", "BtnLevelChest", "BtnStarChest", "NoADS", "FreeCoin", "BtnGuildBattle",
    "StarReady", "BG", "FillBg", "ProgressLevel", "startImg", "VIP", "BtnShare", "TopBg", "HpIcon", "CoinIcon", "progressLevelBg",
    "ProgressLevelChest", "progressStarBg", "ProgressStarChest",
    "LevelReady", "LevelReadyBox", "StarReadyBox", "Pig_icon",
    "Full", "Bottom", "Mask", "Pig_Obj", "VIP_Obj", "Share_Obj", "NoADS_Obj", "ADSCoin_Obj", "FreeCoin_Obj", "cionFalse", "cionTrue",
    "ADSCoin", "GuildBattleOpenType"])

# ---------------------------------------------------------------------------------------------
# The bottom tab bar: the shop, the home screen and the guild, in that order.

TAB_W = 200
# The switching moves a tab's button to its own height above the tab's point at rest and to one
# and a half heights when selected: the point lies 30 units under the bar, so a resting button
# sits in the bar and a selected one stands out above it.
def tab(n, x, icon, key):
    return node("Tab" + n, rect((0.5, 0), (0.5, 0), (x, -30), (TAB_W, 0)), children=[
        node("Toggle" + n, rect(pos=(0, 100), size=(TAB_W, 150)), image("main/white", "#FFFFFF01"), {"type": CUI + "Toggle", "fields": {"isOn": n == "Home"}}),
        node("Button" + n, rect(pos=(0, 100), size=(168, 110)), children=[
            node("bg1", stretch(), image("home/tab_off", sliced=True, raycast=False)),
            node("bg2", stretch(), image("home/tab_on", sliced=True, raycast=False), active=False),
            node("Img" + n, rect(pos=(0, 18), size=(64, 64)), image("home/" + icon, raycast=False)),
            label("Label", rect((0, 0), (1, 0), (0, 17), (0, 30)), key, 26, edge="#2456B0")])])

bar_root = node("TagUI", stretch(), children=[
    node("Bottom", rect((0, 0), (1, 0), (0, 75), (0, 150)), image("home/tab_bar", sliced=True), children=[
        node("MultiWindows", stretch(),
             {"type": CUI + "ToggleGroup"},
             {"type": "Zorvik3D.UI.MainMenu.MultiWindows", "fields": {"uiNameSpace": "Zorvik3D.UI.MainMenu", "windowCtrs": [
                 {"name": "ShopUI", "toggle": {"ref": "TagUI/Bottom/MultiWindows/TabShop/ToggleShop", "component": "Zorvik.Engine.CanvasUI.Toggle"},
                  "doScaleImg": {"ref": "TagUI/Bottom/MultiWindows/TabShop/ButtonShop/ImgShop", "component": "Zorvik.Engine.CanvasUI.RectTransform"}},
                 {"name": "", "toggle": {"ref": "TagUI/Bottom/MultiWindows/TabHome/ToggleHome", "component": "Zorvik.Engine.CanvasUI.Toggle"},
                  "doScaleImg": {"ref": "TagUI/Bottom/MultiWindows/TabHome/ButtonHome/ImgHome", "component": "Zorvik.Engine.CanvasUI.RectTransform"}},
                 {"name": "FGUIMessageUI", "toggle": {"ref": "TagUI/Bottom/MultiWindows/TabGuild/ToggleGuild", "component": "Zorvik.Engine.CanvasUI.Toggle"},
                  "doScaleImg": {"ref": "TagUI/Bottom/MultiWindows/TabGuild/ButtonGuild/ImgGuild", "component": "Zorvik.Engine.CanvasUI.RectTransform"}}]}},
             children=[tab("Shop", -220, "tab_shop", "Shop"), tab("Home", 0, "tab_home", "Home"), tab("Guild", 220, "tab_guild", "Guild")])])])
window(bar_root, ["Bottom", "MultiWindows"])

# ---------------------------------------------------------------------------------------------
# The chest reward dialog: the chest, five prize layouts with fifteen anchor points, collect and
# the doubling video; the prize templates lie hidden under "Templates".

PRIZE_ICONS = {2001: "main/coin", 2002: "main/heart", 3001: "dialogs/prop_magnet", 3002: "dialogs/prop_clock",
               3003: "hud/icon_freeze", 3004: "hud/icon_hint", 3005: "hud/icon_undo"}

def prize_template(pid, sprite):
    return node("prize_%d_Prefab" % pid, rect(size=(120, 120)), active=False, children=[
        node("Bg", stretch(), image("dialogs/prop_slot", sliced=True, raycast=False)),
        node("Icon", rect(pos=(0, 8), size=(84, 84)), image(sprite, raycast=False)),
        dyn("num", rect((0.5, 0), (0.5, 0), (0, 4), (120, 44)), 34, edge="#2B2F5A", value="0")])

ROWS = {1: [(0, 0)], 2: [(-90, 0), (90, 0)], 3: [(-170, 0), (0, 0), (170, 0)],
        4: [(-90, 80), (90, 80), (-90, -80), (90, -80)], 5: [(-170, 80), (0, 80), (170, 80), (-90, -80), (90, -80)]}
PANEL_NAMES = {1: "Panel_one", 2: "Panel_tow", 3: "Panel_three", 4: "Panel_Four", 5: "Panel_Five"}
points = []
n = 1
panels = []
for count in range(1, 6):
    kids = []
    for x, y in ROWS[count]:
        kids.append(node("prize_%d_Point" % n, rect(pos=(x, y), size=(120, 120))))
        points.append("prize_%d_Point" % n)
        n += 1
    comps = [rect(pos=(0, -40), size=(560, 320))]
    if count >= 4:
        comps.append(image("main/white", "#FFFFFF00", raycast=False))
    panels.append(node(PANEL_NAMES[count], *comps, active=False, children=kids))

box_root = node("CollecBoxUI", stretch(),
    {"type": "Zorvik3D.CollecBoxMono", "fields": {
        "animationDown": {"ref": "CollecBoxUI/OutBg/Chest/Closed"}, "animationOpen": {"ref": "CollecBoxUI/OutBg/Chest/Open"},
        "Star_icon": {"ref": "CollecBoxUI/OutBg/Chest/Open/star_icon"}, "Level_icon": {"ref": "CollecBoxUI/OutBg/Chest/Open/level_icon"}}},
    children=[
    node("Mask", stretch(), image("main/white", "#1B1F4AA6")),
    node("OutBg", rect(pos=(0, 20), size=(660, 900)), image("common/gg_tk_wtk", sliced=True), children=[
        node("InBg", stretch(34, 170, 34, 112), image("common/gg_tk_ndb", sliced=True, raycast=False)),
        node("Header", rect((0.5, 1), (0.5, 1), (0, -6), (440, 108)), image("main/title_bar", sliced=True, raycast=False), children=[
            label("Title", stretch(24, 18, 24, 10), "Great!", 50, edge="#2456B0")]),
        node("Chest", rect(pos=(0, 220), size=(220, 220)), children=[
            node("Halo", rect(size=(360, 360)), image("main/glow", "#FFE36BC0", raycast=False)),
            node("Closed", stretch(), children=[
                node("gkbx_da", stretch(), image("dialogs/chest_blue", raycast=False)),
                node("xxbx_da", stretch(), image("dialogs/chest", raycast=False))]),
            # The opened chest: the animation shows "Open" and the icon of the chest's kind in it,
            # so the chest keeps its colour as it opens.
            node("Open", stretch(), active=False, children=[
                node("level_icon", stretch(), image("home/chest_open_blue", raycast=False), active=False),
                node("star_icon", stretch(), image("home/chest_open", raycast=False), active=False)])]),
        *panels,
        node("Mask_OpenBoxUI", stretch(), image("main/white", "#1B1F4A40"), active=False),
        node("Get", rect(pos=(-150, -350), size=(250, 116)), image("main/btn_green", sliced=True), {"type": CUI + "Button"}, children=[
            label("Label", stretch(16, 18, 16, 10), "Collect", 46, edge="#2C7A1C")]),
        node("collectBtn_Tow", rect(pos=(150, -350), size=(270, 116)), image("main/btn_orange", sliced=True),
             {"type": "GameFramework.Tools.UIVideoBtn", "fields": {"videoID": 1016}}, children=[
            node("Icon", rect((0, 0.5), (0, 0.5), (56, 4), (72, 72)), image("dialogs/video", raycast=False)),
            dyn("Label", stretch(96, 18, 16, 10), 46, edge="#B85A0E", value="x2")]),
        node("collectPanelCloseBtn", rect((1, 1), (1, 1), (-36, -36), (88, 88)), image("common/gg_gb"))]),
    node("Templates", stretch(), active=False, children=[prize_template(pid, s) for pid, s in PRIZE_ICONS.items()]),
])
window(box_root, ["Panel_one", "Panel_tow", "Panel_three", "Panel_Four", "Panel_Five", *points, "gkbx_da", "xxbx_da", "OutBg", "InBg",
                  "collectPanelCloseBtn", "Get", "collectBtn_Tow", "Mask_OpenBoxUI", "star_icon", "level_icon"])
