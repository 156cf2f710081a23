#!/usr/bin/env python3
"""Writes the dialogs around a level (start, pause, settings, time-out, fail and revive, out of
hearts, win, star roulette, piggy bank and star flight) and their atlases under content/ui/
(run from the repository root)."""
import json, os, sys

sys.path.insert(0, os.path.dirname(__file__))
from layoutkit import (CUI, INK, rect, stretch, image, text, shadow, node, shade, drop,  # noqa: E402
                       write_sheet, lang, label, dyn, button, video_button, close_button, panel, dialog)

# ---------------------------------------------------------------------------------------------
# Atlases: "common" (the dialog backgrounds and close buttons the dialogs pick by mode), "win"
# (the multiplier badges of the star flight) and "dialogs" (the dialogs' own icons).

def panel_sprite(name, top, bottom, stroke):
    return {"name": name, "size": [144, 144], "border": [56, 60, 56, 56], "shapes": [
        {"shape": "roundRect", "rect": [6, 6, 132, 128], "radius": 46, "fill": shade(top, bottom), "stroke": stroke, "strokeWidth": 6, "shadow": {"offset": [0, 8], "blur": 12, "color": "#1B1F4A55"}}]}

def inner_sprite(name, fill, stroke):
    return {"name": name, "size": [96, 96], "border": [34, 34, 34, 34], "shapes": [
        {"shape": "roundRect", "rect": [2, 2, 92, 92], "radius": 30, "fill": fill, "stroke": stroke, "strokeWidth": 3}]}

def close_sprite(name, rim, top, bottom):
    return {"name": name, "size": [96, 96], "shapes": [
        {"shape": "circle", "center": [48, 50], "radius": 42, "fill": rim, "shadow": drop(3, 5)},
        {"shape": "circle", "center": [48, 46], "radius": 42, "fill": shade(top, bottom), "stroke": rim, "strokeWidth": 4},
        {"shape": "close", "center": [48, 46], "radius": 24, "width": 11, "fill": "#FFFFFF"}]}

common = {"sprites": [
    panel_sprite("gg_tk_wtk", "#FFFFFF", "#EEF3FF", "#8EA6F5"),
    inner_sprite("gg_tk_ndb", "#E6EDFF", "#D3DDFB"),
    close_sprite("guanbi_black", "#2B2F5A", "#6B7199", "#3B3F6B"),
    panel_sprite("js_waidi", "#F6EEFF", "#E4D3FF", "#A77BF0"),
    inner_sprite("js_neidi", "#EADCFF", "#D5BDFB"),
    close_sprite("guanbi_purble", "#5B2CA8", "#C59BFF", "#8A4FE6"),
]}

# The multiplier badges: a burst in the colour of the multiplier's segment on the roulette's bar.
# They carry no number of their own: the star flight writes the multiplier across the badge, and
# a number drawn in as well read twice.
BADGE_COLOURS = {
    "2": ("#9AD8FF", "#4FA8F0", "#2F7FC8"),
    "3": ("#B8F08A", "#6CC83A", "#3F9A1E"),
    "4": ("#FFE36B", "#FF9A2E", "#E0741A"),
    "5": ("#FFB0A8", "#F0605A", "#C23A36"),
}

def multi_icon(n):
    top, bottom, rim = BADGE_COLOURS[n]
    return {"name": n + "_icon", "size": [128, 128], "shapes": [
        {"shape": "star", "center": [64, 66], "radius": 60, "points": 12, "inner": 0.82, "fill": rim, "shadow": drop(4, 6)},
        {"shape": "star", "center": [64, 62], "radius": 60, "points": 12, "inner": 0.82, "fill": shade(top, bottom), "stroke": rim, "strokeWidth": 4},
        {"shape": "ellipse", "center": [46, 40], "radii": [14, 8], "fill": "#FFFFFF70"}]}

win = {"sprites": [multi_icon(n) for n in ("2", "3", "4", "5")]}

def badge(name, top, bottom, rim, mark):
    return {"name": name, "size": [64, 64], "shapes": [
        {"shape": "circle", "center": [32, 33], "radius": 27, "fill": shade(top, bottom), "stroke": "#FFFFFF", "strokeWidth": 5, "shadow": drop(2, 4)}] + mark}

dialogs = {"sprites": [
    {"name": "prop_magnet", "size": [128, 128], "shapes": [
        {"shape": "line", "points": [[34, 24], [34, 70], [44, 96], [64, 106], [84, 96], [94, 70], [94, 24]], "width": 30, "fill": "#B8232F", "shadow": drop(4, 6)},
        {"shape": "line", "points": [[34, 24], [34, 70], [44, 94], [64, 102], [84, 94], [94, 70], [94, 24]], "width": 26, "fill": shade("#FF7B7B", "#E23A45")},
        {"shape": "roundRect", "rect": [19, 12, 30, 26], "radius": 6, "fill": shade("#F4F7FF", "#B9C3DD"), "stroke": "#7C86A6", "strokeWidth": 3},
        {"shape": "roundRect", "rect": [79, 12, 30, 26], "radius": 6, "fill": shade("#F4F7FF", "#B9C3DD"), "stroke": "#7C86A6", "strokeWidth": 3}]},
    {"name": "prop_clock", "size": [128, 128], "shapes": [
        {"shape": "roundRect", "rect": [52, 6, 24, 16], "radius": 6, "fill": "#E0741A"},
        {"shape": "circle", "center": [64, 70], "radius": 50, "fill": "#2A63C9", "shadow": drop(4, 6)},
        {"shape": "circle", "center": [64, 66], "radius": 50, "fill": shade("#7CC8FF", "#3F8CF2"), "stroke": "#2A63C9", "strokeWidth": 4},
        {"shape": "circle", "center": [64, 66], "radius": 38, "fill": "#FFFFFF"},
        {"shape": "line", "points": [[64, 40], [64, 66], [84, 78]], "width": 8, "fill": "#3B3F6B"},
        {"shape": "circle", "center": [64, 66], "radius": 6, "fill": "#F0434F"}]},
    {"name": "lock", "size": [96, 96], "shapes": [
        {"shape": "line", "points": [[30, 46], [30, 32], [38, 18], [48, 14], [58, 18], [66, 32], [66, 46]], "width": 10, "fill": "#7C86A6"},
        {"shape": "roundRect", "rect": [16, 42, 64, 46], "radius": 12, "fill": shade("#FFD15A", "#FF9324"), "stroke": "#D2650F", "strokeWidth": 4, "shadow": drop(3, 4)},
        {"shape": "circle", "center": [48, 62], "radius": 7, "fill": "#8A4A10"}]},
    badge("badge_check", "#9BEA5E", "#49BE2C", "#2C8A1C", [{"shape": "check", "center": [32, 34], "radius": 16, "width": 7, "fill": "#FFFFFF"}]),
    badge("badge_plus", "#9BEA5E", "#49BE2C", "#2C8A1C", [
        {"shape": "line", "points": [[32, 20], [32, 46]], "width": 8, "fill": "#FFFFFF"},
        {"shape": "line", "points": [[19, 33], [45, 33]], "width": 8, "fill": "#FFFFFF"}]),
    {"name": "tip_bubble", "size": [96, 80], "border": [30, 34, 30, 24], "shapes": [
        {"shape": "polygon", "points": [[40, 58], [56, 58], [48, 76]], "fill": "#3B3F6B"},
        {"shape": "roundRect", "rect": [2, 2, 92, 60], "radius": 22, "fill": "#3B3F6B"}]},
    {"name": "prop_slot", "size": [128, 128], "border": [44, 44, 44, 44], "shapes": [
        {"shape": "roundRect", "rect": [4, 8, 120, 116], "radius": 36, "fill": "#AFC0F2", "shadow": drop(3, 5)},
        {"shape": "roundRect", "rect": [4, 4, 120, 116], "radius": 36, "fill": shade("#FFFFFF", "#DCE6FF"), "stroke": "#8EA6F5", "strokeWidth": 4}]},
    {"name": "video", "size": [96, 96], "shapes": [
        {"shape": "roundRect", "rect": [8, 20, 80, 58], "radius": 16, "fill": "#FFFFFF", "shadow": drop(2, 3)},
        {"shape": "polygon", "points": [[40, 34], [40, 64], [64, 49]], "rounding": 2, "fill": "#49BE2C"}]},
    {"name": "chest", "size": [128, 128], "shapes": [
        {"shape": "roundRect", "rect": [14, 24, 100, 44], "radius": 22, "fill": shade("#FFB347", "#E07B1A"), "stroke": "#8A4A10", "strokeWidth": 5, "shadow": drop(4, 6)},
        {"shape": "roundRect", "rect": [14, 62, 100, 52], "radius": 12, "fill": shade("#F09A3A", "#C0600E"), "stroke": "#8A4A10", "strokeWidth": 5},
        {"shape": "roundRect", "rect": [56, 54, 16, 26], "radius": 5, "fill": shade("#FFE36B", "#FFB627"), "stroke": "#8A4A10", "strokeWidth": 3},
        {"shape": "roundRect", "rect": [22, 30, 84, 8], "radius": 4, "fill": "#FFFFFF50"}]},
    {"name": "chest_blue", "size": [128, 128], "shapes": [
        {"shape": "roundRect", "rect": [14, 24, 100, 44], "radius": 22, "fill": shade("#8FD3FF", "#3F8CF2"), "stroke": "#1D4C9E", "strokeWidth": 5, "shadow": drop(4, 6)},
        {"shape": "roundRect", "rect": [14, 62, 100, 52], "radius": 12, "fill": shade("#5AA6F5", "#2A63C9"), "stroke": "#1D4C9E", "strokeWidth": 5},
        {"shape": "roundRect", "rect": [56, 54, 16, 26], "radius": 5, "fill": shade("#FFE36B", "#FFB627"), "stroke": "#8A4A10", "strokeWidth": 3},
        {"shape": "roundRect", "rect": [22, 30, 84, 8], "radius": 4, "fill": "#FFFFFF50"}]},
    {"name": "piggy", "size": [160, 128], "shapes": [
        {"shape": "ellipse", "center": [76, 72], "radii": [62, 46], "fill": "#D9577A", "shadow": drop(4, 6)},
        {"shape": "ellipse", "center": [76, 68], "radii": [62, 46], "fill": shade("#FFB3C6", "#FF7FA0"), "stroke": "#D9577A", "strokeWidth": 4},
        {"shape": "polygon", "points": [[40, 34], [52, 10], [64, 30]], "rounding": 3, "fill": "#FF7FA0", "stroke": "#D9577A", "strokeWidth": 3},
        {"shape": "ellipse", "center": [136, 70], "radii": [16, 14], "fill": "#FF9AB4", "stroke": "#D9577A", "strokeWidth": 3},
        {"shape": "circle", "center": [131, 70], "radius": 3, "fill": "#A83A5A"},
        {"shape": "circle", "center": [141, 70], "radius": 3, "fill": "#A83A5A"},
        {"shape": "circle", "center": [108, 52], "radius": 6, "fill": "#3B3F6B"},
        {"shape": "roundRect", "rect": [60, 26, 34, 8], "radius": 4, "fill": "#A83A5A"},
        {"shape": "roundRect", "rect": [44, 104, 16, 20], "radius": 6, "fill": "#E86A8C"},
        {"shape": "roundRect", "rect": [92, 104, 16, 20], "radius": 6, "fill": "#E86A8C"}]},
    # The piggy bank's fill is cut off by its fill amount rather than sliced, so it is drawn at the
    # bar's own size: a stretched small bar turned its rounded end into a long taper, and the few
    # coins of the first levels showed as an empty bar.
    {"name": "pig_fill", "size": [500, 48], "shapes": [
        {"shape": "roundRect", "rect": [1, 1, 498, 46], "radius": 23, "fill": shade("#9BEA5E", "#49BE2C")},
        {"shape": "roundRect", "rect": [14, 7, 460, 11], "radius": 5.5, "fill": "#FFFFFF60"}]},
    {"name": "marker", "size": [64, 64], "shapes": [
        {"shape": "polygon", "points": [[8, 6], [56, 6], [32, 58]], "rounding": 4, "fill": shade("#FFFFFF", "#E6EDFF"), "stroke": "#3B3F6B", "strokeWidth": 5, "shadow": drop(2, 3)}]},
    {"name": "switch_track", "size": [112, 60], "border": [30, 30, 30, 30], "shapes": [
        {"shape": "roundRect", "rect": [2, 2, 108, 56], "radius": 28, "fill": "#C8D0E8", "stroke": "#A3ADCB", "strokeWidth": 3}]},
    {"name": "switch_on", "size": [112, 60], "shapes": [
        {"shape": "roundRect", "rect": [2, 2, 108, 56], "radius": 28, "fill": shade("#9BEA5E", "#49BE2C"), "stroke": "#2C8A1C", "strokeWidth": 3},
        {"shape": "circle", "center": [82, 30], "radius": 22, "fill": "#FFFFFF", "shadow": drop(2, 3)}]},
    {"name": "switch_knob", "size": [60, 60], "shapes": [
        {"shape": "circle", "center": [30, 30], "radius": 22, "fill": "#FFFFFF", "shadow": drop(2, 3)}]},
    {"name": "sound", "size": [96, 96], "shapes": [
        {"shape": "polygon", "points": [[14, 36], [30, 36], [52, 16], [52, 80], [30, 60], [14, 60]], "rounding": 3, "fill": "#3F8CF2"},
        {"shape": "line", "points": [[64, 34], [70, 48], [64, 62]], "width": 6, "fill": "#3F8CF2"},
        {"shape": "line", "points": [[74, 24], [84, 48], [74, 72]], "width": 6, "fill": "#3F8CF2"}]},
    # The speaker muted: its waves give way to a red cross, so the row shows the choice made.
    {"name": "sound_off", "size": [96, 96], "shapes": [
        {"shape": "polygon", "points": [[14, 36], [30, 36], [52, 16], [52, 80], [30, 60], [14, 60]], "rounding": 3, "fill": "#8E96B8"},
        {"shape": "line", "points": [[62, 34], [86, 62]], "width": 7, "fill": "#F0434F"},
        {"shape": "line", "points": [[86, 34], [62, 62]], "width": 7, "fill": "#F0434F"}]},
    {"name": "vibrate", "size": [96, 96], "shapes": [
        {"shape": "roundRect", "rect": [32, 14, 32, 68], "radius": 8, "fill": "#3F8CF2"},
        {"shape": "roundRect", "rect": [37, 22, 22, 46], "radius": 4, "fill": "#FFFFFF"},
        {"shape": "line", "points": [[20, 30], [14, 40], [20, 50], [14, 60]], "width": 5, "fill": "#3F8CF2"},
        {"shape": "line", "points": [[76, 30], [82, 40], [76, 50], [82, 60]], "width": 5, "fill": "#3F8CF2"}]},
    {"name": "heart_broken", "size": [128, 128], "shapes": [
        {"shape": "heart", "center": [64, 66], "radius": 56, "fill": shade("#C7CCE0", "#8E96B8"), "stroke": "#6B7199", "strokeWidth": 5, "shadow": drop(3, 5)},
        {"shape": "line", "points": [[64, 34], [54, 56], [70, 70], [58, 96]], "width": 7, "fill": "#FFFFFF"}]},
    {"name": "slot_full", "size": [160, 96], "border": [40, 40, 40, 40], "shapes": [
        {"shape": "roundRect", "rect": [4, 8, 152, 84], "radius": 26, "fill": "#B8232F", "shadow": drop(3, 5)},
        {"shape": "roundRect", "rect": [4, 4, 152, 84], "radius": 26, "fill": shade("#FF8A80", "#F0434F"), "stroke": "#B8232F", "strokeWidth": 4}]},
]}

write_sheet("content/ui/atlas/common.sprites.json", common)
write_sheet("content/ui/atlas/win.sprites.json", win)
write_sheet("content/ui/atlas/dialogs.sprites.json", dialogs)

def coins_box(name, value_name, pos):
    return node(name, rect(pos=pos, size=(220, 70)), image("main/progress_bg", sliced=True, raycast=False), children=[
        node("Coin", rect((0, 0.5), (0, 0.5), (34, 0), (72, 72)), image("main/coin", raycast=False)),
        dyn(value_name, stretch(74, 4, 14, 4), 38, value="0")])

# ---------------------------------------------------------------------------------------------
# Level start dialog.

def prop_card(n, x, icon, tips_name, tips_key, desc_name):
    return [
        node("prop_" + n, rect(pos=(x, 20), size=(200, 200)), image("dialogs/prop_slot", sliced=True), {"type": CUI + "Button"}, children=[
            node("Icon", rect(pos=(0, 4), size=(132, 132)), image(icon, raycast=False)),
            node("prop_" + n + "_num", rect((1, 0), (1, 0), (-22, 22), (64, 64)), image("main/red_dot"), children=[
                dyn("prop_" + n + "_Text", stretch(), 32, value="0", edge="#A3202B")]),
            node("prop_" + n + "_select", rect((1, 0), (1, 0), (-22, 22), (64, 64)), image("dialogs/badge_check"), {"type": CUI + "Button"}, active=False),
            node("prop_" + n + "_Add", rect((1, 0), (1, 0), (-22, 22), (64, 64)), image("dialogs/badge_plus"), {"type": CUI + "Button"}, active=False)]),
        node("prop_lock_" + n, rect(pos=(x, 20), size=(200, 200)), image("dialogs/prop_slot", "#D9DEEC", sliced=True), active=False, children=[
            node("Lock", rect(pos=(0, 18), size=(96, 96)), image("dialogs/lock", raycast=False)),
            dyn("LevelText_" + n, rect((0, 0), (1, 0), (0, 40), (-20, 50)), 34, INK, value="LVL.")]),
        dyn(desc_name, rect(pos=(x, -125), size=(260, 60)), 30, INK),
        node(tips_name, rect(pos=(x, 172), size=(250, 92)), image("dialogs/tip_bubble", sliced=True, raycast=False), active=False, children=[
            label("Label", stretch(12, 26, 12, 8), tips_key, 28)]),
    ]

dialog("GameReadyUI",
       ["Title", "StartGame", "GameReadyCloseBtn", "prop_1", "prop_2", "prop_lock_1", "prop_lock_2", "LevelText_1", "LevelText_2",
        "prop_1_Text", "prop_2_Text", "prop_1_num", "prop_2_num", "prop_1_select", "prop_2_select", "prop_1_Add", "prop_2_Add",
        "TipsMagnet", "TipsClock", "hand", "ShareCTText", "ShareMBText", "OutBg", "InBg"],
       [panel((640, 860), (0, 0), "Title", [
           label("Subtitle", rect((0.5, 1), (0.5, 1), (0, -150), (560, 56)), "Select boosters", 36, INK),
           *prop_card("1", -140, "dialogs/prop_magnet", "TipsMagnet", "The magnet collects pairs for you", "ShareCTText"),
           *prop_card("2", 140, "dialogs/prop_clock", "TipsClock", "The clock gives you extra time", "ShareMBText"),
           node("hand", rect(pos=(0, 0), size=(96, 96)), active=False),
           button("StartGame", "green", (0, -345), (360, 124), "Play", fs=54),
           close_button("GameReadyCloseBtn", (-36, -36))])])

# ---------------------------------------------------------------------------------------------
# Pause overlay, in-level settings and the reduced pause window.

dialog("GameMaskUI", ["BtnContinue", "BtnClose", "Image", "OutBg", "InBg"], [
    node("Image", stretch(), image("main/white", "#00000001"), {"type": CUI + "Button"}),
    panel((600, 560), (0, 20), "Title", [
        node("Pause", rect(pos=(0, 70), size=(150, 150)), image("dialogs/prop_clock", raycast=False)),
        label("Text", rect(pos=(0, -50), size=(520, 60)), "Take a breath, the level waits for you", 32, INK),
        button("BtnContinue", "green", (0, -196), (360, 116), "Continue", fs=50),
        close_button("BtnClose", (-36, -36))], title_key="Paused")])

def setting_row(y, icon, key, toggle):
    return node("Row" + toggle, rect(pos=(0, y), size=(500, 110)), image("main/round_white", "#FFFFFFCC", sliced=True, raycast=False), children=[
        node("Icon", rect((0, 0.5), (0, 0.5), (60, 0), (80, 80)), image(icon, raycast=False)),
        label("Label", rect((0, 0.5), (0, 0.5), (236, 0), (236, 70)), key, 36, INK, align="MiddleLeft"),
        node(toggle, rect((1, 0.5), (1, 0.5), (-80, 0), (112, 60)), image("dialogs/switch_track", sliced=True), {"type": CUI + "Toggle"}, children=[
            node("Knob", rect((0, 0.5), (0, 0.5), (30, 0), (60, 60)), image("dialogs/switch_knob", raycast=False)),
            node("On", stretch(), image("dialogs/switch_on", raycast=False))])])

dialog("GameSettingUI", ["BtnHome", "BtnReset", "BtnContinue", "BtnClose", "ToggleMute", "ToggleShake", "OutBg", "InBg"], [
    panel((640, 860), (0, 20), "Title", [
        setting_row(215, "dialogs/sound", "Mute", "ToggleMute"),
        setting_row(85, "dialogs/vibrate", "No vibration", "ToggleShake"),
        button("BtnContinue", "green", (0, -125), (420, 116), "Continue", fs=48),
        button("BtnReset", "orange", (-120, -350), (220, 108), "Retry", fs=40),
        button("BtnHome", "blue", (120, -350), (220, 108), "Home", fs=40),
        close_button("BtnClose", (-36, -36))], title_key="Settings")])

dialog("GameSetting_TestUI", ["BtnContinue", "BtnClose", "OutBg", "InBg"], [
    panel((600, 520), (0, 20), "Title", [
        label("Text", rect(pos=(0, 50), size=(520, 60)), "Take a breath, the level waits for you", 32, INK),
        button("BtnContinue", "green", (0, -176), (360, 116), "Continue", fs=50),
        close_button("BtnClose", (-36, -36))], title_key="Paused")])

# ---------------------------------------------------------------------------------------------
# Time-out dialogs (the plain and slot forms share a layout; the triple form pays with coins).

def timeout_body(video_name, coin_button):
    kids = [
        node("Clock", rect(pos=(-90, 90), size=(150, 150)), image("dialogs/prop_clock", raycast=False)),
        coins_box("ByGold", "TxtGold", (150, 205)),
        node("ImgFlag", rect(pos=(0, 0), size=(10, 10)), active=False),
    ]
    if coin_button:
        kids += [
            label("TxtAddLabel", rect(pos=(90, 90), size=(220, 90)), None, 60, "#2A63C9", value="+60s"),
            label("Text", rect(pos=(0, -30), size=(520, 60)), "Keep playing with more time", 32, INK),
            video_button(video_name, 1002, "green", (0, -150), (440, 112), "Continue"),
            button("BtnCoin", "orange", (0, -305), (440, 112), None, icon="main/coin",
                   extra=[dyn("Price", stretch(100, 18, 16, 10), 44, edge="#B85A0E", value="300")])]
    else:
        kids += [
            dyn("TxtAdd", rect(pos=(90, 90), size=(220, 90)), 60, "#2A63C9", value="+60s"),
            label("Text", rect(pos=(0, -50), size=(520, 60)), "Keep playing with more time", 32, INK),
            video_button(video_name, 1002, "green", (0, -282), (440, 124), "Continue",
                         extra=[node("ByAd", rect((0, 0.5), (0, 0.5), (62, 4), (76, 76)), image("dialogs/video", "#FFFFFF00", raycast=False))])]
    kids.append(close_button("BtnClose", (-36, -36)))
    return kids

for name in ("TimeoutUI", "TimeoutSlotUI"):
    dialog(name, ["BtnClose", "BtnContinue", "ByGold", "ByAd", "ImgFlag", "TxtAdd", "TxtGold", "OutBg", "InBg"], [
        panel((640, 720), (0, 20), "Title", timeout_body("BtnContinue", False), title_key="Time's up!", inner_bottom=190)])

dialog("TimeoutTUI", ["BtnClose", "BtnAD", "BtnCoin", "ByGold", "ImgFlag", "TxtGold", "OutBg", "InBg"], [
    panel((640, 760), (0, 20), "Title", timeout_body("BtnAD", True), title_key="Time's up!")])

# ---------------------------------------------------------------------------------------------
# Fail and revive dialogs.

dialog("GameFailUI", ["BtnHome", "BtnReset", "First_BtnReset ", "OutBg", "InBg"], [
    panel((620, 660), (0, 20), "Title", [
        node("Heart", rect(pos=(0, 90), size=(170, 170)), image("dialogs/heart_broken", raycast=False)),
        label("Text", rect(pos=(0, -60), size=(520, 60)), "Don't give up, try again!", 34, INK),
        button("BtnReset", "green", (-125, -245), (230, 112), "Retry", fs=42),
        button("BtnHome", "blue", (125, -245), (230, 112), "Home", fs=42),
        button("First_BtnReset ", "green", (0, -245), (360, 112), "Try again", fs=44, active=False)], title_key="Level failed")])

for name in ("GameFailTUI", "GameSlotFailUI"):
    dialog(name, ["BtnClose", "BtnContinue", "ADBtn", "BtnContinue_Slot", "ADCoinBtn", "RedCountText", "ADCoinCount", "TxtGold", "TxtAdd", "ByGold", "ByAd", "ImgFlag", "OutBg", "InBg"], [
        panel((640, 820), (0, 60), "Title", [
            coins_box("ByGold", "TxtGold", (150, 250)),
            node("Full", rect(pos=(-130, 155), size=(110, 110)), image("dialogs/heart_broken", raycast=False)),
            label("FullLabel", rect(pos=(70, 155), size=(280, 60)), "Slot bar full", 38, "#E23A45", align="MiddleLeft"),
            label("Text", rect(pos=(0, 50), size=(540, 60)), "Revive and clear three items", 32, INK),
            dyn("TxtAdd", rect(pos=(0, 5), size=(300, 50)), 30, "#2A63C9"),
            video_button("BtnContinue", 1003, "green", (0, -110), (440, 112), "Revive"),
            video_button("ADBtn", 1003, "green", (0, -110), (440, 112), "Revive", active=False),
            button("BtnContinue_Slot", "orange", (0, -330), (440, 112), None, icon="main/coin",
                   extra=[label("Price", stretch(100, 18, 16, 10), None, 44, edge="#B85A0E", value="300")]),
            node("ImgFlag", rect(pos=(0, 0), size=(10, 10)), active=False),
            node("ByAd", rect(pos=(0, 0), size=(10, 10)), image("dialogs/video", "#FFFFFF00", raycast=False), active=False),
            close_button("BtnClose", (-36, -36))], title_key="Out of space!"),
        video_button("ADCoinBtn", 1004, "violet", (0, -440), (440, 104), None, fs=36, extra=[
            node("Coin", rect((0, 0.5), (0, 0.5), (150, 4), (64, 64)), image("main/coin", raycast=False)),
            dyn("ADCoinCount", rect((0, 0.5), (0, 0.5), (240, 4), (110, 60)), 42, edge="#5B2CA8", value="+30"),
            dyn("RedCountText", rect((1, 0.5), (1, 0.5), (-58, 4), (80, 60)), 34, "#FFE36B", value="10")])])

# ---------------------------------------------------------------------------------------------
# Out of hearts.

dialog("GetHPUI", ["BtnClose", "GetHPBtn", "BuyHP", "HPCount", "DownTime", "Price_HP_Count", "Price", "PriceBG", "ADS_HP_Count", "ADSBG", "Icon_1", "Icon_2", "Icon_3", "OutBg", "InBg"], [
    panel((640, 740), (0, 20), "Title", [
        node("Icon_1", rect(pos=(-150, 185), size=(96, 96)), image("main/heart", raycast=False)),
        node("Icon_2", rect(pos=(0, 200), size=(150, 150)), image("main/heart", raycast=False), children=[
            dyn("HPCount", stretch(0, 0, 0, 18), 56, edge="#B8232F", value="0")]),
        node("Icon_3", rect(pos=(150, 185), size=(96, 96)), image("main/heart", raycast=False)),
        label("NextLabel", rect(pos=(0, 96), size=(520, 46)), "Next life in", 30, INK),
        dyn("DownTime", rect(pos=(0, 54), size=(300, 56)), 44, "#2A63C9", value="00:00"),
        node("ADSBG", rect(pos=(0, -64), size=(520, 130)), image("main/round_white", "#FFFFFFCC", sliced=True, raycast=False), children=[
            node("Heart", rect((0, 0.5), (0, 0.5), (60, 0), (72, 72)), image("main/heart", raycast=False)),
            dyn("ADS_HP_Count", rect((0, 0.5), (0, 0.5), (140, 0), (90, 60)), 42, INK, value="+1"),
            video_button("GetHPBtn", 1009, "green", (90, 0), (300, 104), "Watch", fs=40)]),
        node("PriceBG", rect(pos=(0, -214), size=(540, 150)), image("main/round_white", "#FFE36B", sliced=True, raycast=False), active=False),
        node("BuyRow", rect(pos=(0, -214), size=(520, 130)), image("main/round_white", "#FFFFFFCC", sliced=True, raycast=False), children=[
            node("Heart", rect((0, 0.5), (0, 0.5), (60, 0), (72, 72)), image("main/heart", raycast=False)),
            dyn("Price_HP_Count", rect((0, 0.5), (0, 0.5), (140, 0), (90, 60)), 42, INK, value="+5"),
            button("BuyHP", "orange", (90, 0), (300, 104), None, icon="main/coin",
                   extra=[dyn("Price", stretch(100, 18, 16, 10), 40, edge="#B85A0E", value="0")])]),
        close_button("BtnClose", (-36, -36))], title_key="More lives", inner_bottom=40)])

# ---------------------------------------------------------------------------------------------
# Win dialog with chest progress.

def chest_row(y, slider, progress, box, sprite, dot, count, key):
    return node("Row" + slider, rect(pos=(0, y), size=(540, 150)), image("main/round_white", "#FFFFFFCC", sliced=True, raycast=False), children=[
        label("Label", rect((0, 1), (0, 1), (190, -30), (320, 44)), key, 30, INK, align="MiddleLeft"),
        node(slider, rect((0, 0.5), (0, 0.5), (190, -18), (320, 44)), image("main/progress_bg", sliced=True), {"type": CUI + "Slider", "fields": {"maxValue": 1}}, children=[
            node("Fill", stretch(), image("main/progress_fill", sliced=True, raycast=False)),
            dyn(progress, stretch(), 30, value="0/0", edge="#2B2F5A")]),
        node(box, rect((1, 0.5), (1, 0.5), (-80, 4), (124, 124)), image(sprite), {"type": CUI + "Button"}, children=[
            node(dot, rect((1, 1), (1, 1), (-14, -14), (48, 48)), image("main/red_dot", raycast=False), active=False, children=[
                dyn(count, stretch(), 26, value="0")])])])

dialog("GameWinUI", ["TxtWin", "BtnNext", "BtnHome", "ProgressStarChest", "TxtStarChestProgress", "ImgStarChest", "StarRedPoint", "StarNum",
                     "ProgressLevelChest", "TxtLevelChestProgress", "ImgLevelChest", "LevelRedPoint", "LevenNum", "OutBg", "InBg",
                     "StarLeft", "StarMid", "StarRight"], [
    panel((660, 880), (0, 20), "TxtWin", [
        node("Glow", rect(pos=(0, 250), size=(360, 360)), image("main/glow", "#FFE36BA0", raycast=False)),
        node("StarLeft", rect(pos=(-120, 230), size=(110, 110)), image("main/star", raycast=False)),
        node("StarMid", rect(pos=(0, 262), size=(150, 150)), image("main/star", raycast=False)),
        node("StarRight", rect(pos=(120, 230), size=(110, 110)), image("main/star", raycast=False)),
        chest_row(70, "ProgressStarChest", "TxtStarChestProgress", "ImgStarChest", "dialogs/chest", "StarRedPoint", "StarNum", "Star chest"),
        chest_row(-96, "ProgressLevelChest", "TxtLevelChestProgress", "ImgLevelChest", "dialogs/chest_blue", "LevelRedPoint", "LevenNum", "Level chest"),
        node("BtnNext", rect(pos=(100, -362), size=(260, 116)), image("main/btn_green", sliced=True), children=[
            label("Label", stretch(16, 18, 16, 10), "Next", 48, edge="#2C7A1C")]),
        button("BtnHome", "blue", (-150, -362), (200, 116), "Home", fs=40)], inner_bottom=180)])

# ---------------------------------------------------------------------------------------------
# Star roulette: seven segments between eight marks p0 to p7, 80 units apart.

SEGMENTS = [(2, "#7CC8FF"), (3, "#9BEA5E"), (4, "#FFD15A"), (5, "#FF8A80"), (4, "#FFD15A"), (3, "#9BEA5E"), (2, "#7CC8FF")]
marks = [node("p" + str(i), rect(pos=(-280 + 80 * i, 0), size=(4, 80))) for i in range(8)]
segments = [node("Seg" + str(i), rect(pos=(-240 + 80 * i, 0), size=(78, 80)), image("main/round_white", c, sliced=True, raycast=False), children=[
    dyn("Label", stretch(), 34, edge="#3B3F6B", value="x" + str(m))]) for i, (m, c) in enumerate(SEGMENTS)]

dialog("GameStarUI", ["BtnGet", "BtnAd", "Bar", "pointers", "pointer", "TxtStar", "TxtMuti", "OutBg", "InBg"], [
    panel((660, 820), (0, 20), "Title", [
        node("Star", rect(pos=(-56, 220), size=(120, 120)), image("main/star", raycast=False)),
        dyn("TxtStar", rect(pos=(96, 220), size=(160, 90)), 72, "#E0741A", value="0", align="MiddleLeft"),
        node("Bar", rect(pos=(0, 40), size=(580, 100)), image("main/progress_bg", sliced=True, raycast=False), children=segments + [
            node("pointers", stretch(10, 10, 10, 10), children=marks),
            node("pointer", rect(pos=(0, 70), size=(56, 56)), image("dialogs/marker", raycast=False))]),
        dyn("TxtMuti", rect(pos=(0, -60), size=(300, 70)), 56, "#E0741A", value="x2", edge="#FFFFFF"),
        video_button("BtnAd", 1010, "green", (0, -170), (440, 116), "Multiply"),
        node("BtnGet", rect(pos=(0, -335), size=(340, 76)), text("", 34, "#6B7199", raycast=True), {"type": CUI + "Button"}, lang("No, thanks"))], title_key="Great!")])

# ---------------------------------------------------------------------------------------------
# After-level animations: the piggy bank and the star flight.

dialog("Little_PigUI", ["Zorvik_Effect_xz_jb01", "Zorvik_Effect_xz_jb02", "jb_man", "ProgressFill", "ArrowCount", "GoldCount", "OutBg", "InBg"], [
    panel((640, 700), (0, 20), "Title", [
        node("Zorvik_Effect_xz_jb01", rect(pos=(0, 120), size=(320, 320)), image("main/glow", "#FFFFFF90", raycast=False)),
        node("Zorvik_Effect_xz_jb02", rect(pos=(0, 120), size=(420, 420)), image("main/glow", "#FFE36BD0", raycast=False), active=False),
        node("Piggy", rect(pos=(0, 110), size=(250, 200)), image("dialogs/piggy", raycast=False)),
        node("jb_man", rect(pos=(0, 210), size=(220, 80)), active=False, children=[
            node("CoinA", rect(pos=(-60, 0), size=(64, 64)), image("main/coin", raycast=False)),
            node("CoinB", rect(pos=(0, 14), size=(64, 64)), image("main/coin", raycast=False)),
            node("CoinC", rect(pos=(60, 0), size=(64, 64)), image("main/coin", raycast=False))]),
        node("Bar", rect(pos=(0, -110), size=(500, 48)), image("main/progress_bg", sliced=True, raycast=False), children=[
            node("ProgressFill", stretch(), {"type": CUI + "Image", "fields": {"sprite": "dialogs/pig_fill", "color": "#FFFFFF", "raycastTarget": False, "type": "Filled", "fillMethod": "Horizontal", "fillAmount": 0}}),
        ]),
        node("ArrowCount", rect(pos=(-250, -50), size=(140, 60)), children=[
            dyn("GoldCount", rect(pos=(0, 14), size=(140, 50)), 40, edge="#8A4A10", value="0"),
            node("Arrow", rect(pos=(0, -22), size=(32, 32)), image("dialogs/marker", raycast=False))]),
        label("Text", rect(pos=(0, -200), size=(540, 60)), "Coins saved for this level", 32, INK)], title_key="Piggy bank", inner_bottom=40)],
    root_components=[{"type": "Zorvik3D.UI.MainMenu.Little_PigMono"}])

dialog("Little_StarUI", ["Star", "Zorvik_Effect_xz", "Multi_icon", "Multi_num", "TxtStar", "win_Star", "ImgStar"], [
    node("ImgStar", rect((0, 1), (0, 1), (86, -150), (80, 80)), image("main/star", "#FFFFFF00", raycast=False)),
    node("Zorvik_Effect_xz", rect(pos=(0, 120), size=(520, 520)), image("main/glow", "#FFE36BC0", raycast=False)),
    node("Multi_icon", rect(pos=(0, 400), size=(200, 200)), image("win/2_icon", raycast=False)),
    dyn("Multi_num", rect(pos=(0, 400), size=(200, 110)), 72, "#FFFFFF", edge="#7A3A08", value="X2"),
    node("win_Star", rect(pos=(0, 100), size=(220, 220)), image("main/star", raycast=False)),
    dyn("Star", rect(pos=(0, 100), size=(220, 100)), 64, edge="#B85A0E", value="0"),
    dyn("TxtStar", rect(pos=(0, -80), size=(400, 80)), 48, value="0", edge="#2456B0")], mask="#1B1F4AC8")

# The out-of-hearts dialog's heart icons take the sprite "tl" from the main atlas of the mode.
TL = {"name": "tl", "size": [96, 96], "shapes": [
    {"shape": "heart", "center": [48, 50], "radius": 42, "fill": shade("#FF8A9A", "#F0434F"), "stroke": "#B8232F", "strokeWidth": 5, "shadow": drop(3, 5)},
    {"shape": "ellipse", "center": [30, 34], "radii": [9, 6], "fill": "#FFFFFF90"}]}
for sheet_path in ("content/ui/atlas/main.sprites.json", "content/ui/atlas/main_t.sprites.json"):
    with open(sheet_path) as f:
        sheet = json.load(f)
    if not any(s["name"] == "tl" for s in sheet["sprites"]):
        sheet["sprites"].append(TL)
        write_sheet(sheet_path, sheet)
