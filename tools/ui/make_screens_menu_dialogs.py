#!/usr/bin/env python3
"""Writes the home screen's dialogs (settings, share, alert, sign-in and the waiting overlay)
and their atlas "menudlg" under content/ui/ (run from the repository root)."""
import os, sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from layoutkit import (CUI, INK, rect, stretch, image, text, shadow, gradient, node, outlet, write,  # noqa: E402
                       shade, drop, write_sheet, label, dyn, button, close_button, panel, dialog)

# ---------------------------------------------------------------------------------------------
# Atlas "menudlg": the icons of these dialogs.

def dots(color):
    return [
        {"shape": "line", "points": [[30, 64], [84, 34]], "width": 8, "fill": color},
        {"shape": "line", "points": [[30, 64], [84, 94]], "width": 8, "fill": color},
        {"shape": "circle", "center": [30, 64], "radius": 16, "fill": color},
        {"shape": "circle", "center": [86, 32], "radius": 16, "fill": color},
        {"shape": "circle", "center": [86, 96], "radius": 16, "fill": color}]

menudlg = {"sprites": [
    {"name": "share_big", "size": [160, 160], "shapes": [
        {"shape": "circle", "center": [80, 84], "radius": 72, "fill": "#2A63C9", "shadow": drop(4, 6)},
        {"shape": "circle", "center": [80, 80], "radius": 72, "fill": shade("#7CC8FF", "#3F8CF2"), "stroke": "#2A63C9", "strokeWidth": 4}]
        + [dict(s, **({"center": [s["center"][0] + 16, s["center"][1] + 16]} if "center" in s else {"points": [[x + 16, y + 16] for x, y in s["points"]]})) for s in dots("#FFFFFF")]},
    {"name": "share", "size": [128, 128], "shapes": dots("#FFFFFF")},
    {"name": "help", "size": [96, 96], "shapes": [
        {"shape": "circle", "center": [48, 50], "radius": 40, "fill": "#FFFFFF", "shadow": drop(2, 3)},
        {"shape": "line", "points": [[34, 38], [40, 28], [52, 26], [62, 34], [60, 46], [48, 54], [48, 62]], "width": 9, "fill": "#E0741A"},
        {"shape": "circle", "center": [48, 76], "radius": 6, "fill": "#E0741A"}]},
    {"name": "user", "size": [96, 96], "shapes": [
        {"shape": "circle", "center": [48, 34], "radius": 18, "fill": "#FFFFFF"},
        {"shape": "ellipse", "center": [48, 80], "radii": [32, 22], "fill": "#FFFFFF"}]},
    {"name": "mail", "size": [96, 96], "shapes": [
        {"shape": "roundRect", "rect": [12, 22, 72, 52], "radius": 10, "fill": "#FFFFFF"},
        {"shape": "line", "points": [[16, 28], [48, 54], [80, 28]], "width": 7, "fill": "#A3202B"}]},
    {"name": "heart_fast", "size": [128, 96], "shapes": [
        {"shape": "line", "points": [[6, 34], [30, 34]], "width": 7, "fill": "#FF9AB4"},
        {"shape": "line", "points": [[2, 52], [28, 52]], "width": 7, "fill": "#FF9AB4"},
        {"shape": "line", "points": [[8, 70], [32, 70]], "width": 7, "fill": "#FF9AB4"},
        {"shape": "heart", "center": [78, 50], "radius": 40, "fill": shade("#FF8A9A", "#F0434F"), "stroke": "#B8232F", "strokeWidth": 4, "shadow": drop(3, 4)}]},
    {"name": "row_bg", "size": [96, 96], "border": [40, 40, 40, 40], "shapes": [
        {"shape": "roundRect", "rect": [2, 2, 92, 92], "radius": 40, "fill": shade("#5F6BC4", "#4A55A8"), "stroke": "#39428A", "strokeWidth": 3}]},
]}
write_sheet("content/ui/atlas/menudlg.sprites.json", menudlg)

# ---------------------------------------------------------------------------------------------
# Settings.

def switch(name):
    return node(name, rect((1, 0.5), (1, 0.5), (-80, 0), (112, 60)), image("dialogs/switch_track", sliced=True), {"type": CUI + "Toggle"}, children=[
        node("Knob", rect((0, 0.5), (0, 0.5), (30, 0), (60, 60)), image("dialogs/switch_knob", raycast=False)),
        node("On", stretch(), image("dialogs/switch_on", raycast=False))])

def switch_row(y, icon_name, icon, key, toggle):
    return node("Row" + toggle, rect(pos=(0, y), size=(520, 104)), image("main/round_white", "#FFFFFFCC", sliced=True, raycast=False), children=[
        node(icon_name, rect((0, 0.5), (0, 0.5), (58, 0), (76, 76)), image(icon, raycast=False)),
        label("Label", rect((0, 0.5), (0, 0.5), (236, 0), (240, 70)), key, 36, INK, align="MiddleLeft"),
        switch(toggle)])

def login_button(name, colour, x, icon, key, mask, get):
    # No icon: the providers' names need the whole face of the button.
    _ = icon
    return button(name, colour, (x, -45), (244, 100), key, fs=34, extra=[
        node(mask, stretch(), image("main/round_white", "#1B1F4A55", sliced=True, raycast=False), active=False),
        node(get, rect((1, 1), (1, 1), (-10, -10), (44, 44)), image("main/red_dot", raycast=False), active=False)])

def link_button(name, x, key):
    return node(name, rect(pos=(x, -290), size=(134, 74)), image("main/round_white", "#FFFFFF", sliced=True), {"type": CUI + "Button"}, children=[
        label("Label", stretch(6, 8, 6, 8), key, 24, "#2456B0")])

help_panel = node("HelpPanel", stretch(), image("common/gg_tk_wtk", sliced=True), active=False, children=[
    node("HelpInBg", stretch(34, 40, 34, 112), image("common/gg_tk_ndb", sliced=True, raycast=False)),
    node("Header", rect((0.5, 1), (0.5, 1), (0, -6), (440, 108)), image("main/title_bar", sliced=True, raycast=False), children=[
        label("Title", stretch(24, 18, 24, 10), "Help", 50, edge="#2456B0")]),
    label("HelpText", stretch(70, 330, 70, 150), "Help text", 34, INK, align="UpperLeft"),
    # What a level is about: items in pairs, stars to win and coins to spend.
    node("Pair", rect(pos=(0, -150), size=(480, 170)), image("main/round_white", "#FFFFFFCC", sliced=True, raycast=False), children=[
        node("Magnet", rect(pos=(-150, 0), size=(120, 120)), image("dialogs/prop_magnet", raycast=False)),
        node("Star", rect(pos=(0, 0), size=(120, 120)), image("main/star", raycast=False)),
        node("Coin", rect(pos=(150, 0), size=(110, 110)), image("main/coin", raycast=False))]),
    close_button("closeHelp_Btn", (-36, -36))])

dialog("SettingUI",
       ["closeSetting_Btn", "Game_Guide", "team_Guide", "FaceBook", "Google", "closeHelp_Btn", "Event", "GDPRUser", "HelpBtn",
        "AudioToggle", "vibrates", "Unvibrates", "OutBg", "InBg", "HelpPanel", "HelpInBg", "FBMask", "GPMask", "FBGet", "GPGet"],
       [panel((640, 760), (0, 10), "Title", [
           switch_row(195, "Icon", "dialogs/sound", "Mute", "AudioToggle"),
           switch_row(75, "Unvibrates", "dialogs/vibrate", "No vibration", "vibrates"),
           login_button("FaceBook", "blue", -130, "menudlg/user", "Facebook", "FBMask", "FBGet"),
           login_button("Google", "red", 130, "menudlg/mail", "Google", "GPMask", "GPGet"),
           button("HelpBtn", "orange", (0, -168), (360, 100), "Help", icon="menudlg/help", fs=38),
           link_button("Event", -213, "Feedback"),
           link_button("Game_Guide", -71, "Privacy"),
           link_button("team_Guide", 71, "Terms"),
           link_button("GDPRUser", 213, "Consent"),
           close_button("closeSetting_Btn", (-36, -36)),
           help_panel], title_key="Settings", inner_bottom=40)])

# ---------------------------------------------------------------------------------------------
# Share.

def share_row(name, y, icon, icon_size, key, value_name, extra=()):
    return node(name, rect(pos=(0, y), size=(540, 120)), image("menudlg/row_bg", sliced=True, raycast=False), children=[
        node("Icon", rect((0, 0.5), (0, 0.5), (60, 0), icon_size), image(icon, raycast=False)),
        label("Label", rect((0, 0.5), (0, 0.5), (258, 0), (292, 110)), key, 28, align="MiddleLeft"),
        dyn(value_name, rect((1, 0.5), (1, 0.5), (-70, 0), (120, 70)), 44, value="0/0")] + list(extra))

dialog("ShareUI", ["OutBg", "InBg", "CoinBg", "HpBg", "BtnShare", "BtnClose", "CointCount", "HpText_White", "HpText_Green"],
       [panel((640, 800), (0, 10), "Title", [
           node("Glow", rect(pos=(0, 200), size=(300, 300)), image("main/glow", "#FFFFFFA0", raycast=False)),
           node("ShareIcon", rect(pos=(0, 200), size=(170, 170)), image("menudlg/share_big", raycast=False)),
           share_row("CoinBg", 45, "main/coin", (72, 72), "Coin shares left today", "CointCount"),
           share_row("HpBg", -90, "menudlg/heart_fast", (88, 66), "Share 3 times a day: hearts refill faster", "HpText_White", extra=[
               node("HpText_Green", rect((1, 0.5), (1, 0.5), (-70, 0), (72, 72)), image("dialogs/badge_check", raycast=False), active=False)]),
           button("BtnShare", "green", (0, -250), (400, 120), "Share", icon="menudlg/share", fs=50),
           close_button("BtnClose", (-36, -36))], title_key="Share", inner_bottom=40)])

# ---------------------------------------------------------------------------------------------
# Alert and sign-in.

def lang_text(name, box, size, color="#FFFFFF", edge=None, align="MiddleCenter"):
    n = label(name, box, "", size, color, edge, align)
    return n

dialog("AlertUI", ["OutBg", "InBg", "ConfirmBtn", "CancelBtn", "collectPanelCloseBtn", "TipTitle", "TipContent"],
       [node("OutBg", rect(pos=(0, 20), size=(600, 540)), image("common/gg_tk_wtk", sliced=True), children=[
           node("InBg", stretch(34, 150, 34, 112), image("common/gg_tk_ndb", sliced=True, raycast=False)),
           node("Header", rect((0.5, 1), (0.5, 1), (0, -6), (440, 108)), image("main/title_bar", sliced=True, raycast=False), children=[
               lang_text("TipTitle", stretch(24, 18, 24, 10), 50, edge="#2456B0")]),
           lang_text("TipContent", stretch(60, 170, 60, 130), 36, INK),
           button("CancelBtn", "orange", (-140, -196), (240, 108), "Cancel", fs=40, active=False),
           button("ConfirmBtn", "green", (140, -196), (240, 108), "OK", fs=40, active=False),
           node("collectPanelCloseBtn", rect((1, 1), (1, 1), (-36, -36), (88, 88)), image("common/guanbi_black"))])])

dialog("GameRegisterUI", ["Title", "Facebook", "Google", "BtnClose", "Other", "InBg", "OutBg"],
       [panel((620, 600), (0, 20), "Title", [
           node("Person", rect(pos=(0, 120), size=(120, 120)), image("menudlg/user", "#3F8CF2", raycast=False)),
           label("Why", rect(pos=(0, 10), size=(540, 80)), "Sign in to keep your progress", 32, INK),
           node("Other", rect(pos=(0, -150), size=(540, 230)), {"type": CUI + "ContentSizeFitter"}, children=[
               button("Facebook", "blue", (0, 58), (420, 100), "Facebook", icon="menudlg/user", fs=38),
               button("Google", "red", (0, -60), (420, 100), "Google", icon="menudlg/mail", fs=38)]),
           close_button("BtnClose", (-36, -36))], title_key="Sign in", inner_bottom=40)])

# ---------------------------------------------------------------------------------------------
# The waiting overlay, shown at boot, while a level loads and while a purchase is pending: the
# sky backdrop, the title, the spinning icon on its halo and a caption.
loding = node("LodingUI", stretch(), {"type": CUI + "CanvasGroup", "fields": {"alpha": 1}}, outlet("LodingUI", [
        ("caption", "Text", "Caption"), ("loadicon", "RectTransform", "InBg/loadicon"), ("InBg", "Image", "InBg")]), children=[
    node("Backdrop", stretch(), image("main/bg_sky", raycast=False)),
    node("Title", rect((0, 0.62), (1, 0.62), (0, 0), (0, 220)), text("Zorvik", 150), gradient("#FFFFFF", "#FFD23F", 0.6), shadow("#3D1F6B73", (0, -7))),
    node("InBg", rect((0.5, 0.45), (0.5, 0.45), (0, 0), (200, 200)), image("main/glow", "#FFFFFF70", raycast=False), children=[
        node("loadicon", rect(size=(110, 110)), image("main/spinner", raycast=False))]),
    node("Caption", rect((0, 0.36), (1, 0.36), (0, 0), (0, 80)), text("Loading\u2026", 44, "#FFFFFFE6"))])
write("content/ui/LodingUI.template.json", loding)
