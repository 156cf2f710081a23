#!/usr/bin/env python3
"""Writes the in-level HUD layouts, the tip and toast layers, the flying star and the HUD atlas
under content/ (run from the repository root)."""
import math, os, sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from layoutkit import (CUI, INK, BUTTON, rect, at, stretch, image, text, shadow, outline, node, outlet, write,  # noqa: E402
                       filled_image, write_sheet)

# ---------------------------------------------------------------- atlas "hud"

BLUE_EDGE, BLUE_TOP, BLUE_BOTTOM = "#2A63C9", "#7CC8FF", "#3F8CF2"
SHADOW = {"offset": [0, 4], "blur": 6, "color": "#23285A38"}

def round_button(name, top, bottom, edge, glyph):
    return {"name": name, "size": [128, 128], "shapes": [
        {"shape": "circle", "center": [64, 68], "radius": 56, "fill": edge, "shadow": SHADOW},
        {"shape": "circle", "center": [64, 62], "radius": 56, "fill": {"top": top, "bottom": bottom}, "stroke": edge, "strokeWidth": 5},
        {"shape": "ellipse", "center": [64, 30], "radii": [34, 12], "fill": "#FFFFFF50"}] + glyph}

def snowflake(cx, cy, r, width, color):
    shapes = []
    for k in range(3):
        a = math.radians(90 + 60 * k)
        dx, dy = r * math.cos(a), r * math.sin(a)
        shapes.append({"shape": "line", "points": [[cx - dx, cy - dy], [cx + dx, cy + dy]], "width": width, "fill": color})
        for sign in (1, -1):
            px, py = cx + sign * dx * 0.62, cy + sign * dy * 0.62
            for b in (35, -35):
                ba = a + math.radians(b) if sign > 0 else a + math.radians(180 + b)
                shapes.append({"shape": "line", "points": [[px, py], [px + r * 0.32 * math.cos(ba), py + r * 0.32 * math.sin(ba)]], "width": width * 0.8, "fill": color})
    shapes.append({"shape": "circle", "center": [cx, cy], "radius": width * 0.9, "fill": color})
    return shapes

sprites = [
    # White pill behind the counters; a blue one behind the clock.
    {"name": "pill_white", "size": [96, 80], "border": [40, 38, 40, 38], "shapes": [
        {"shape": "roundRect", "rect": [4, 8, 88, 66], "radius": 33, "fill": "#23285A30"},
        {"shape": "roundRect", "rect": [4, 4, 88, 66], "radius": 33, "fill": {"top": "#FFFFFF", "bottom": "#EEF3FF"}, "stroke": "#8EA6F5", "strokeWidth": 4}]},
    {"name": "pill_blue", "size": [96, 80], "border": [40, 38, 40, 38], "shapes": [
        {"shape": "roundRect", "rect": [4, 10, 88, 64], "radius": 32, "fill": BLUE_EDGE, "shadow": SHADOW},
        {"shape": "roundRect", "rect": [4, 4, 88, 64], "radius": 32, "fill": {"top": BLUE_TOP, "bottom": BLUE_BOTTOM}, "stroke": BLUE_EDGE, "strokeWidth": 4},
        {"shape": "roundRect", "rect": [18, 10, 60, 14], "radius": 7, "fill": "#FFFFFF50"}]},
    # Round buttons: pause, the props and the lock cover.
    round_button("btn_pause", "#FFC56B", "#FF8E3C", "#C25A12", [
        {"shape": "roundRect", "rect": [42, 36, 16, 52], "radius": 7, "fill": "#FFFFFF"},
        {"shape": "roundRect", "rect": [70, 36, 16, 52], "radius": 7, "fill": "#FFFFFF"}]),
    round_button("btn_prop", BLUE_TOP, BLUE_BOTTOM, BLUE_EDGE, []),
    round_button("btn_prop_violet", "#C9A2FF", "#8E5CF0", "#5B34B8", []),
    round_button("btn_locked", "#D5D9E8", "#A8AEC6", "#7A809C", []),
    {"name": "icon_hint", "size": [96, 96], "shapes": [
        {"shape": "line", "points": [[60, 60], [82, 82]], "width": 16, "fill": "#7A4A12"},
        {"shape": "circle", "center": [40, 40], "radius": 30, "fill": "#D9F1FF", "stroke": "#FFFFFF", "strokeWidth": 9},
        {"shape": "ellipse", "center": [31, 30], "radii": [9, 6], "fill": "#FFFFFFC0"}]},
    {"name": "icon_freeze", "size": [96, 96], "shapes": snowflake(48, 48, 38, 8, "#FFFFFF")},
    {"name": "icon_undo", "size": [96, 96], "shapes": [
        {"shape": "line", "points": [[40, 34], [60, 34], [70, 40], [76, 50], [76, 60], [70, 70], [60, 76], [36, 76]], "width": 13, "fill": "#FFFFFF", "shadow": {"offset": [0, 2], "blur": 3, "color": "#00000030"}},
        {"shape": "polygon", "points": [[16, 34], [44, 14], [44, 54]], "rounding": 3, "fill": "#FFFFFF", "shadow": {"offset": [0, 2], "blur": 3, "color": "#00000030"}}]},
    {"name": "icon_clock", "size": [96, 96], "shapes": [
        {"shape": "circle", "center": [48, 50], "radius": 40, "fill": "#FFFFFF", "stroke": BLUE_EDGE, "strokeWidth": 6, "shadow": {"offset": [0, 2], "blur": 3, "color": "#00000030"}},
        {"shape": "line", "points": [[48, 50], [48, 24]], "width": 8, "fill": INK},
        {"shape": "line", "points": [[48, 50], [66, 60]], "width": 8, "fill": INK},
        {"shape": "circle", "center": [48, 50], "radius": 6, "fill": "#F0434F"}]},
    {"name": "icon_lock", "size": [96, 96], "shapes": [
        {"shape": "circle", "center": [48, 36], "radius": 20, "fill": "none", "stroke": "#6B7190", "strokeWidth": 9},
        {"shape": "roundRect", "rect": [20, 40, 56, 44], "radius": 12, "fill": {"top": "#FFD46B", "bottom": "#F0A02C"}, "stroke": "#B8741A", "strokeWidth": 4},
        {"shape": "circle", "center": [48, 58], "radius": 6, "fill": "#7A4A12"}]},
    {"name": "badge_count", "size": [64, 64], "shapes": [
        {"shape": "circle", "center": [32, 33], "radius": 28, "fill": {"top": "#FF8A80", "bottom": "#F0434F"}, "stroke": "#FFFFFF", "strokeWidth": 5, "shadow": {"offset": [0, 2], "blur": 3, "color": "#00000040"}}]},
    {"name": "badge_add", "size": [64, 64], "shapes": [
        {"shape": "circle", "center": [32, 33], "radius": 28, "fill": {"top": "#9BEA5E", "bottom": "#49BE2C"}, "stroke": "#FFFFFF", "strokeWidth": 5, "shadow": {"offset": [0, 2], "blur": 3, "color": "#00000040"}},
        {"shape": "roundRect", "rect": [18, 28, 28, 9], "radius": 4, "fill": "#FFFFFF"},
        {"shape": "roundRect", "rect": [27, 19, 10, 28], "radius": 4, "fill": "#FFFFFF"}]},
    # Frost while a freeze runs: a frosted band at the top, flakes and two corner drifts.
    {"name": "frost_top", "size": [16, 128], "border": [0, 0, 0, 0], "shapes": [
        {"shape": "roundRect", "rect": [-8, -8, 32, 136], "radius": 0, "fill": {"top": "#CFF0FFE8", "bottom": "#CFF0FF00"}}]},
    {"name": "frost_corner_l", "size": [256, 256], "shapes": [
        {"shape": "circle", "center": [0, 256], "radius": 236, "fill": "#DDF4FF26"},
        {"shape": "circle", "center": [0, 256], "radius": 190, "fill": "#DDF4FF38"},
        {"shape": "circle", "center": [0, 256], "radius": 140, "fill": "#E6F7FF5C"},
        {"shape": "circle", "center": [0, 256], "radius": 92, "fill": "#F0FAFF90"}] + snowflake(58, 196, 26, 6, "#FFFFFFE0") + snowflake(132, 222, 14, 4, "#FFFFFFC0")},
    {"name": "frost_corner_r", "size": [256, 256], "shapes": [
        {"shape": "circle", "center": [256, 256], "radius": 236, "fill": "#DDF4FF26"},
        {"shape": "circle", "center": [256, 256], "radius": 190, "fill": "#DDF4FF38"},
        {"shape": "circle", "center": [256, 256], "radius": 140, "fill": "#E6F7FF5C"},
        {"shape": "circle", "center": [256, 256], "radius": 92, "fill": "#F0FAFF90"}] + snowflake(198, 196, 26, 6, "#FFFFFFE0") + snowflake(124, 222, 14, 4, "#FFFFFFC0")},
    {"name": "snow", "size": [128, 64], "shapes": snowflake(20, 24, 14, 4, "#FFFFFFE0") + snowflake(70, 36, 18, 5, "#FFFFFFE0") + snowflake(112, 18, 10, 3, "#FFFFFFE0")},
    # Pointing hand of tips and offers, and the ring that closes in on the undo button.
    {"name": "hand", "size": [96, 112], "shapes": [
        {"shape": "roundRect", "rect": [36, 6, 24, 62], "radius": 12, "fill": "#FFE1C6", "stroke": "#C98A5A", "strokeWidth": 4},
        {"shape": "roundRect", "rect": [22, 46, 60, 60], "radius": 22, "fill": "#FFE1C6", "stroke": "#C98A5A", "strokeWidth": 4, "shadow": {"offset": [0, 3], "blur": 4, "color": "#00000040"}},
        {"shape": "roundRect", "rect": [40, 10, 16, 14], "radius": 6, "fill": "#FFFFFF90"}]},
    {"name": "ring", "size": [128, 128], "shapes": [
        {"shape": "circle", "center": [64, 64], "radius": 58, "fill": "none", "stroke": "#FFE36B", "strokeWidth": 8}]},
    {"name": "bubble", "size": [112, 96], "border": [44, 44, 44, 40], "shapes": [
        {"shape": "roundRect", "rect": [4, 4, 104, 80], "radius": 30, "fill": "#FFFFFF", "stroke": "#8EA6F5", "strokeWidth": 4, "shadow": SHADOW}]},
    # The find list: its panel, the tick box and the strike-through line.
    {"name": "list_panel", "size": [144, 144], "border": [56, 56, 56, 56], "shapes": [
        {"shape": "roundRect", "rect": [6, 10, 132, 128], "radius": 44, "fill": "#23306E", "shadow": {"offset": [0, 6], "blur": 10, "color": "#1B1F4A45"}},
        {"shape": "roundRect", "rect": [6, 6, 132, 126], "radius": 44, "fill": {"top": "#5B7BF0", "bottom": "#3A52C8"}, "stroke": "#FFFFFF", "strokeWidth": 6}]},
    {"name": "tick_box", "size": [64, 64], "shapes": [
        {"shape": "roundRect", "rect": [6, 6, 52, 52], "radius": 16, "fill": "#FFFFFF", "stroke": "#8EA6F5", "strokeWidth": 5}]},
    {"name": "tick", "size": [64, 64], "shapes": [
        {"shape": "check", "center": [32, 34], "radius": 24, "width": 10, "fill": "#49BE2C", "shadow": {"offset": [0, 2], "blur": 2, "color": "#00000030"}}]},
    {"name": "strike", "size": [32, 16], "border": [8, 0, 8, 0], "shapes": [
        {"shape": "roundRect", "rect": [2, 4, 28, 8], "radius": 4, "fill": "#F0434F"}]},
    {"name": "heart_empty", "size": [96, 96], "shapes": [
        {"shape": "heart", "center": [48, 50], "radius": 42, "fill": "#C9CEE0", "stroke": "#8E94B0", "strokeWidth": 5}]},
]
os.makedirs("content/ui/atlas", exist_ok=True)
write_sheet("content/ui/atlas/hud.sprites.json", {"sprites": sprites}, ensure_ascii=True)

# ---------------------------------------------------------------- helpers

def filled(sprite, amount=0.0):
    return filled_image(sprite, amount, origin=0)

def label(value, size, color="#FFFFFF", align="MiddleCenter", edge=None):
    comps = [text(value, size, color, align)]
    if edge:
        comps.append(outline(edge, (0, -3)))
    return comps

def marker(name, anchor, pos):
    return node(name, at(anchor, pos, (8, 8)))

def prop_slot(prefix, names, pos, icon, icon_name, btn="hud/btn_prop"):
    """One prop: its use button with the pulsing icon and the count badge, the buy badge on top, and the lock cover."""
    use, add, count, lock, lock_lvl = names
    return node(prefix, at((0.5, 0), pos, (150, 150)), children=[
        node(use, stretch(), image(btn), BUTTON, children=[
            node(icon_name, rect(size=(92, 92), pos=(0, 4)), image(icon, raycast=False)),
            node("CountBadge", at((1, 1), (-18, -18), (58, 58)), image("hud/badge_count", raycast=False), children=[
                node(count, stretch(), *label("0", 32, edge="#B8232F"))])]),
        node(add, at((1, 1), (-18, -18), (62, 62)), image("hud/badge_add"), BUTTON, active=False),
        node(lock, stretch(), image("hud/btn_locked"), active=False, children=[
            node("LockIcon", rect(size=(70, 70), pos=(0, 12)), image("hud/icon_lock", raycast=False)),
            node(lock_lvl, at((0.5, 0), (0, 30), (150, 44)), *label("LVL.3", 30, "#FFFFFF", edge="#5B6080"))])])

def counter_pill(anchor, pos, width):
    return [at(anchor, pos, (width, 84), (0, 0.5) if anchor[0] == 0 else (0.5, 0.5)), image("hud/pill_white", sliced=True, raycast=False)]

def frost_layer():
    return node("FreezeRoot", stretch(), children=[
        node("ImgTopFreeze", rect((0, 1), (1, 1), (0, 0), (0, 360), (0.5, 1)), image("hud/frost_top", raycast=False), active=False),
        node("ImgTopSnow", rect((0, 1), (1, 1), (0, -40), (0, 150), (0.5, 1)), image("hud/snow", "#FFFFFFE0", raycast=False), active=False),
        node("ImgBotFreezeLeft", rect((0, 0), (0, 0), (0, 0), (340, 340), (0, 0)), image("hud/frost_corner_l", raycast=False), active=False),
        node("ImgBotFreezeRight", rect((1, 0), (1, 0), (0, 0), (340, 340), (1, 0)), image("hud/frost_corner_r", raycast=False), active=False)])

PARTICLES = {"type": "Zorvik.Engine.Effects.ParticleSystem", "fields": {"duration": 0.6, "looping": False, "playOnAwake": False, "startLifetime": [0.5, 0.9], "startSpeed": [120, 260], "startSize": [10, 22], "startColor": "#E6F7FFF0", "endColor": "#8FD3FF00", "endSize": 0.3, "gravity": [0, -120, 0], "drag": 0.8, "burstCount": 24, "burstTime": 0, "emissionRate": 0, "direction": [0, 1, 0], "spread": 180, "radius": 30, "maxParticles": 40, "renderInWorld": False}}

def top_bar(root, clock_children, with_time_obj=True):
    """The stars on the left, the clock in the middle, pause on the right."""
    clock = [
        node("ClockIcon" if with_time_obj else "ImgClock", at((0, 0.5), (18, 4), (78, 78), (0, 0.5)), image("hud/icon_clock", raycast=False)),
        node("TxtCountDown", stretch(80, 6, 16, 6), *label("00:00", 50, edge="#2A63C9"))]
    # The pill is narrower than the space between the star counter and the pause button, so that
    # the three never touch.
    clock_node = (node("Time_Obj", at((0.5, 1), (0, -76), (250, 96)), image("hud/pill_blue", sliced=True, raycast=False), children=clock + clock_children)
                  if with_time_obj else
                  node("Clock", at((0.5, 1), (0, -76), (250, 96)), children=[
                      node("CountDownBg", stretch(), image("hud/pill_blue", sliced=True, raycast=False))] + clock + clock_children))
    return [
        node("StarPill", *counter_pill((0, 1), (28, -76), 190), children=[
            node("ImgStar", at((0, 0.5), (4, 4), (84, 84), (0, 0.5)), image("main/star", raycast=False)),
            node("TxtStar", stretch(88, 6, 18, 6), *label("0", 44, INK))]),
        clock_node,
        node("BtnPause", at((1, 1), (-70, -76), (104, 104)), image("hud/btn_pause"), BUTTON)]

def combo_row():
    return node("Combo", at((0.5, 1), (0, -214), (420, 60)), children=[
        node("ComboBg", at((0.5, 0.5), (-30, 0), (320, 30)), image("main/progress_bg", sliced=True, raycast=False), children=[
            node("ProgressCombo", stretch(3, 3, 3, 3), filled("main/progress_fill"))]),
        node("TxtCombo", at((1, 0.5), (-36, 2), (110, 60)), *label("", 44, "#FFE36B", edge="#C25A12"))])

def get_time():
    return node("GetTime", at((0.5, 0), (0, -46), (150, 60)), active=False, children=[
        node("Label", stretch(), *label("+30", 40, "#9BEA5E", edge="#2C7A1C"))])

def mask_and_stars(mask_name="Citie_Mask"):
    return [
        node("StarResourceRoot", at((0.5, 0.5), (0, 0), (10, 10))),
        node(mask_name, stretch(), image("main/white", "#00000001"), active=False)]

# ---------------------------------------------------------------- GamePlayUI

HUD_OUTLETS = [
    ("TxtCountDown", "Text", "TopBar/Time_Obj/TxtCountDown"), ("BorderTop", "GameObject", "BorderTop"), ("BorderBottom", "GameObject", "BorderBottom"),
    ("BorderLeft", "GameObject", "BorderLeft"), ("BorderRight", "GameObject", "BorderRight"), ("TxtCombo", "Text", "Combo/TxtCombo"),
    ("ProgressCombo", "Image", "Combo/ComboBg/ProgressCombo"), ("ImgStar", "Image", "TopBar/StarPill/ImgStar"), ("TxtStar", "Text", "TopBar/StarPill/TxtStar"),
    ("BtnPause", "Button", "TopBar/BtnPause"), ("TxtLevel", "Text", "TxtLevel"),
    ("ImgTopFreeze", "Image", "FreezeRoot/ImgTopFreeze"), ("ImgTopSnow", "Image", "FreezeRoot/ImgTopSnow"),
    ("ImgBotFreezeLeft", "Image", "FreezeRoot/ImgBotFreezeLeft"), ("ImgBotFreezeRight", "Image", "FreezeRoot/ImgBotFreezeRight"),
    ("BtnNotice", "Button", "Props/PropNotice/BtnNotice"), ("BtnAddNotice", "Button", "Props/PropNotice/BtnAddNotice"),
    ("TxtNoticeCount", "Text", "Props/PropNotice/BtnNotice/CountBadge/TxtNoticeCount"), ("LockBtnNotice", "GameObject", "Props/PropNotice/LockBtnNotice"),
    ("LockNoticeLVL", "Text", "Props/PropNotice/LockBtnNotice/LockNoticeLVL"), ("NoticeIcon", "RectTransform", "Props/PropNotice/BtnNotice/NoticeIcon"),
    ("BtnIce", "Button", "Props/PropIce/BtnIce"), ("BtnAddIce", "Button", "Props/PropIce/BtnAddIce"),
    ("TxtIceCount", "Text", "Props/PropIce/BtnIce/CountBadge/TxtIceCount"), ("LockBtnFreeze", "GameObject", "Props/PropIce/LockBtnFreeze"),
    ("LockFreezeLVL", "Text", "Props/PropIce/LockBtnFreeze/LockFreezeLVL"), ("IceIcon", "RectTransform", "Props/PropIce/BtnIce/IceIcon"),
    ("hand", "Image", "hand"), ("Zorvik_Effect_bingdong", "ParticleSystem", "Props/PropIce/Zorvik_Effect_bingdong"),
    ("GetTime", "RectTransform", "TopBar/Time_Obj/GetTime"), ("StarResourceRoot", "GameObject", "StarResourceRoot"),
    ("Citie_Mask", "Image", "Citie_Mask"), ("Time_Obj", "GameObject", "TopBar/Time_Obj")]

def props_bar(slots):
    return node("Props", rect((0, 0), (1, 0), (0, 0), (0, 10), (0.5, 0)), children=slots)

notice_names = ("BtnNotice", "BtnAddNotice", "TxtNoticeCount", "LockBtnNotice", "LockNoticeLVL")
ice_names = ("BtnIce", "BtnAddIce", "TxtIceCount", "LockBtnFreeze", "LockFreezeLVL")

def ice_slot(pos):
    slot = prop_slot("PropIce", ice_names, pos, "hud/icon_freeze", "IceIcon")
    slot["children"].append(node("Zorvik_Effect_bingdong", at((0.5, 0.5), (0, 0), (10, 10)), PARTICLES))
    return slot

# The first level's tutorial hand glides from the marked item to the pairing place (the target is
# placed over the place when the hand starts), in the HUD's own space.
FIELD_HAND = {"type": "Zorvik3D.GamePlayMono", "fields": {
    "Hand": {"ref": "GamePlayUI/hand", "component": "RectTransform"},
    "handtarget": {"ref": "GamePlayUI/HandTarget", "component": "RectTransform"},
    "UIHelper": {"ref": "GamePlayUI", "component": "RectTransform"}}}

hud = node("GamePlayUI", stretch(), outlet("GamePlayUI", HUD_OUTLETS), FIELD_HAND, children=[
    frost_layer(),
    marker("BorderTop", (0.5, 1), (0, -262)),
    marker("BorderBottom", (0.5, 0), (0, 200)),
    marker("BorderLeft", (0, 0.5), (24, 0)),
    marker("BorderRight", (1, 0.5), (-24, 0)),
    node("TopBar", rect((0, 1), (1, 1), (0, 0), (0, 10), (0.5, 1)), children=top_bar("TopBar", [get_time()])),
    node("TxtLevel", at((0.5, 1), (0, -158), (420, 56)), *label("Level 1", 40, edge="#3B3F6B")),
    combo_row(),
    props_bar([prop_slot("PropNotice", notice_names, (-110, 110), "hud/icon_hint", "NoticeIcon"), ice_slot((110, 110))]),
    node("hand", at((0.5, 0.5), (0, 0), (96, 112), (0.3, 0.9)), image("hud/hand", raycast=False), active=False),
    node("HandTarget", at((0.5, 0.5), (0, 0), (10, 10))),
] + mask_and_stars())
write("content/ui/GamePlayUI.template.json", hud)

# ---------------------------------------------------------------- GamePlayTUI

TUI_OUTLETS = [o if o[0] != "TxtCountDown" else ("TxtCountDown", "Text", "TopBar/Clock/TxtCountDown") for o in HUD_OUTLETS if o[0] not in ("Time_Obj", "ImgTopSnow", "ImgBotFreezeLeft", "ImgBotFreezeRight", "TxtIceCount", "LockBtnFreeze", "LockFreezeLVL", "IceIcon", "GetTime", "Citie_Mask")]
TUI_OUTLETS += [
    ("IceIcon", "RectTransform", "Props/PropIce/BtnIce/IceIcon"), ("GetTime", "RectTransform", "TopBar/Clock/GetTime"), ("Citie_Mask", "GameObject", "Citie_Mask"),
    ("BtnBack", "Button", "Props/PropBack/BtnBack"), ("BtnAddBack", "Button", "Props/PropBack/BtnAddBack"),
    ("TxtBackCount", "Text", "Props/PropBack/BtnBack/CountBadge/TxtBackCount"), ("LockBtnBack", "GameObject", "Props/PropBack/LockBtnBack"),
    ("LockBackLVL", "Text", "Props/PropBack/LockBtnBack/LockBackLVL"), ("BorderBottom_Object", "GameObject", "BorderBottom_Object"),
    ("PlayArea", "RectTransform", "PlayArea"), ("BottomBg", "GameObject", "BottomBg"), ("handImg", "RectTransform", "hand"), ("cycleImg", "Image", "Offer/cycleImg_back"),
    ("TipsNotice", "GameObject", "TipsNotice"), ("BlackMask_Notice", "GameObject", "BlackMask_Notice"), ("TipsBack", "GameObject", "TipsBack"),
    ("TipsRevive", "RectTransform", "Offer/TipsRevive"), ("BtnCloseRevive", "Button", "Offer/TipsRevive/BtnCloseRevive"),
    ("BlackMask_Back", "GameObject", "BlackMask_Back"), ("cycleImg_back", "RectTransform", "Offer/cycleImg_back"),
    ("ImgClock", "GameObject", "TopBar/Clock/ImgClock"), ("CountDownBg", "GameObject", "TopBar/Clock/CountDownBg"), ("ShareText", "Text", "ShareText")]

def bubble(name, key, pos, size, active=False, extra=()):
    return node(name, at((0.5, 0), pos, size), image("hud/bubble", sliced=True, raycast=False), active=active, children=[
        node("Text", stretch(24, 16, 24, 16), text(key, 34, INK), {"type": "GameFramework.UILangText", "fields": {"key": key}})] + list(extra))

back_names = ("BtnBack", "BtnAddBack", "TxtBackCount", "LockBtnBack", "LockBackLVL")
tui = node("GamePlayTUI", stretch(), outlet("GamePlayTUI", TUI_OUTLETS), children=[
    frost_layer(),
    marker("BorderTop", (0.5, 1), (0, -262)),
    marker("BorderBottom", (0.5, 0), (0, 200)),
    marker("BorderLeft", (0, 0.5), (24, 0)),
    marker("BorderRight", (1, 0.5), (-24, 0)),
    marker("BottomBg", (0.5, 0), (0, 200)),
    marker("BorderBottom_Object", (0.5, 0), (0, 200)),
    node("PlayArea", stretch(24, 200, 24, 262)),
    node("TopBar", rect((0, 1), (1, 1), (0, 0), (0, 10), (0.5, 1)), children=top_bar("TopBar", [get_time()], with_time_obj=False)),
    node("TxtLevel", at((0.5, 1), (0, -158), (420, 56)), *label("Level 1", 40, edge="#3B3F6B")),
    node("ShareText", at((0.5, 1), (0, -210), (560, 50)), *label("Collect 1 set", 34, "#FFFFFF", edge="#5B34B8")),
    node("Combo", at((0.5, 1), (0, -256), (420, 40)), active=False, children=[
        node("ComboBg", at((0.5, 0.5), (-30, 0), (320, 24)), image("main/progress_bg", sliced=True, raycast=False), children=[
            node("ProgressCombo", stretch(3, 3, 3, 3), filled("main/progress_fill"))]),
        node("TxtCombo", at((1, 0.5), (-36, 2), (110, 40)), *label("", 34, "#FFE36B", edge="#C25A12"))]),
    node("BlackMask_Notice", stretch(), image("main/white", "#0000008C"), active=False),
    node("BlackMask_Back", stretch(), image("main/white", "#00000080"), BUTTON, active=False),
    props_bar([
        prop_slot("PropNotice", notice_names, (-110, 110), "hud/icon_hint", "NoticeIcon", "hud/btn_prop_violet"),
        prop_slot("PropBack", back_names, (110, 110), "hud/icon_undo", "BackIcon", "hud/btn_prop_violet"),
        dict(ice_slot((0, 110)), active=False)]),
    bubble("TipsNotice", "Tap to use a hint", (-60, 290), (380, 110)),
    bubble("TipsBack", "Undo to revive", (60, 290), (380, 110)),
    node("Offer", stretch(), children=[
        node("cycleImg_back", at((0.5, 0), (110, 120), (190, 190)), image("hud/ring", raycast=False), active=False),
        node("TipsRevive", at((0.5, 0), (30, 300), (480, 120)), image("hud/bubble", sliced=True, raycast=False), active=False, children=[
            node("Text", stretch(24, 16, 90, 16), text("Undo to revive", 34, INK), {"type": "GameFramework.UILangText", "fields": {"key": "Undo to revive"}}),
            node("BtnCloseRevive", at((1, 1), (-10, -10), (76, 76)), image("main/btn_close"), BUTTON)])]),
    node("hand", at((0.5, 0.5), (0, 0), (96, 112), (0.3, 0.9)), image("hud/hand", raycast=False), active=False),
] + mask_and_stars())
write("content/ui/GamePlayTUI.template.json", tui)

# ---------------------------------------------------------------- GamePlayAttachUI (find mode)

def heart(i):
    return node("Heart%d" % (i + 1), rect(size=(60, 56)), {"type": CUI + "Toggle", "fields": {"isOn": True}}, children=[
        node("Off", stretch(), image("hud/heart_empty", raycast=False)),
        node("On", stretch(), image("main/heart", raycast=False))])

entry = node("RiddesItem", rect(size=(236, 50)), image("main/white", "#FFFFFF00", raycast=False), active=False, children=[
    node("Toggle", at((0, 0.5), (24, 0), (42, 42)), image("hud/tick_box", raycast=False), {"type": CUI + "Toggle"}, children=[
        node("Checkmark", rect(size=(42, 42), pos=(3, 3)), image("hud/tick", raycast=False))]),
    node("Text_Item", stretch(54, 2, 4, 2), text("", 28, "#FFFFFF", "MiddleLeft"), shadow("#1B1F4A80", (0, -3)), children=[
        node("Line", rect((0, 0.5), (1, 0.5), (0, 0), (0, 10), (0, 0.5)), image("hud/strike", sliced=True, raycast=False), scale=[0, 1, 1])])])

# The list lies along the bottom edge, under the pairing area, which keeps its place: the field's
# lower edge stays where the HUD put it. The mode's two props sit at the ends of the list.
attach = node("GamePlayAttachUI", stretch(), outlet("GamePlayAttachUI", [
        ("LockBtnFreeze", "Button", "Panel/LockBtnFreeze"), ("LockBtnNotice", "Button", "Panel/LockBtnNotice"),
        ("Catergoryge", "GameObject", "Panel/Catergoryge"), ("NewBottom", "GameObject", "NewBottom"), ("RiddesItem", "GameObject", "Panel/Catergoryge/RiddesItem"),
        ("Blood", "GameObject", "Panel/Blood"), ("TxtFreezeCount", "Text", "Panel/LockBtnFreeze/TxtFreezeCount"),
        ("TxtNoticeCount", "Text", "Panel/LockBtnNotice/TxtNoticeCount"), ("Line", "Image", "Panel/Line")]),
    children=[
        marker("NewBottom", (0.5, 0), (0, 200)),
        node("Panel", rect((0, 0), (1, 0), (0, 10), (-20, 150), (0.5, 0)), image("hud/list_panel", sliced=True), children=[
            node("Blood", at((0.5, 1), (0, 8), (230, 56)), {"type": CUI + "HorizontalLayoutGroup", "fields": {"spacing": 10, "childAlignment": "MiddleCenter", "childForceExpandWidth": False, "childForceExpandHeight": False, "childControlWidth": False, "childControlHeight": False}},
                 children=[heart(i) for i in range(3)]),
            node("Line", rect((0, 1), (1, 1), (0, -26), (-300, 3), (0.5, 1)), image("main/white", "#FFFFFF50", raycast=False)),
            node("Catergoryge", stretch(118, 10, 118, 30), {"type": CUI + "GridLayoutGroup", "fields": {"cellSize": [236, 50], "spacing": [4, 2], "constraint": "FixedColumnCount", "constraintCount": 2, "childAlignment": "MiddleCenter"}}, children=[entry]),
            node("LockBtnNotice", at((0, 0.5), (62, -4), (100, 100)), image("hud/btn_prop_violet"), BUTTON, children=[
                node("Icon", rect(size=(66, 66), pos=(0, 3)), image("hud/icon_hint", raycast=False)),
                node("TxtNoticeCount", at((0.5, 0), (0, -24), (120, 40)), *label("", 28))]),
            node("LockBtnFreeze", at((1, 0.5), (-62, -4), (100, 100)), image("hud/btn_prop_violet"), BUTTON, children=[
                node("Icon", rect(size=(66, 66), pos=(0, 3)), image("hud/icon_freeze", raycast=False)),
                node("TxtFreezeCount", at((0.5, 0), (0, -24), (120, 40)), *label("", 28))])])])
write("content/ui/GamePlayAttachUI.template.json", attach)

# ---------------------------------------------------------------- tips, toasts and the star

tips = node("TipTextUI", stretch(), outlet("TipTextUI", [("objTip", "Image", "objTip")]), children=[
    node("objTip", rect((0.5, 0.5), (0.5, 0.5), (0, 120), (560, 96)), image("main/toast_bg", sliced=True, raycast=False), active=False, children=[
        node("Text", stretch(28, 8, 28, 8), text("", 38))])])
write("content/ui/TipTextUI.template.json", tips)

toasts = node("ToastTipUI", stretch(), outlet("ToastTipUI", [("TipCloneItem", "GameObject", "Stack/TipCloneItem")]), children=[
    node("Stack", at((0.5, 0.5), (0, -60), (10, 10)), children=[
        node("TipCloneItem", rect(size=(560, 96)), active=False, children=[
            node("FloatObj", rect(size=(560, 96)), image("main/toast_bg", sliced=True, raycast=False), children=[
                node("TipContent", stretch(28, 8, 28, 8), text("", 38), {"type": "GameFramework.UILangText"})])])])])
write("content/ui/ToastTipUI.template.json", toasts)

star = node("Star", rect(size=(70, 70)), image("main/star", raycast=False), scale=[0, 0, 0])
write("content/ui/Star.template.json", star)
