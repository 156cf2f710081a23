#!/usr/bin/env python3
"""Writes the shop windows (the full shop and the in-level coin shop), their row templates and
the "shop" atlas under content/ui/ (run from the repository root)."""
import json, os, sys

sys.path.insert(0, os.path.dirname(__file__))
from layoutkit import (CUI, INK, BUTTON, EDGES, rect, at, stretch, image, shadow, node, write,  # noqa: E402
                       shade, drop, write_sheet, label, dyn)
from layoutkit import with_outlet as kit_with_outlet  # noqa: E402

# ---------------------------------------------------------------------------------------------
# The "shop" atlas: the row card, and one icon per catalogue row's "ico".

def coin(cx, cy, r):
    return [
        {"shape": "circle", "center": [cx, cy + 3], "radius": r, "fill": "#C77A0E", "shadow": drop(3, 5)},
        {"shape": "circle", "center": [cx, cy], "radius": r, "fill": shade("#FFE98A", "#F5A623"), "stroke": "#C77A0E", "strokeWidth": max(2, r // 9)},
        {"shape": "circle", "center": [cx, cy], "radius": r * 0.62, "fill": shade("#FFD54A", "#F0A01E")},
        {"shape": "star", "center": [cx, cy], "radius": r * 0.42, "points": 5, "inner": 0.48, "fill": "#FFF6C8"}]

def coin_pile(n):
    spots = [(64, 70, 30)] if n == 1 else [(46, 78, 26), (82, 78, 26), (64, 52, 28)] if n == 2 else \
        [(34, 86, 22), (64, 88, 24), (94, 86, 22), (48, 60, 24), (80, 60, 24), (64, 36, 24)] if n == 3 else \
        [(26, 92, 20), (52, 94, 22), (78, 94, 22), (104, 92, 20), (38, 68, 22), (64, 70, 24), (90, 68, 22), (52, 44, 22), (78, 44, 22), (64, 22, 20)]
    shapes = []
    for x, y, r in spots:
        shapes += coin(x, y, r)
    return shapes

def gift(top, bottom, ribbon):
    return [
        {"shape": "roundRect", "rect": [14, 48, 100, 70], "radius": 14, "fill": shade(top, bottom), "stroke": "#FFFFFF", "strokeWidth": 4, "shadow": drop(4, 6)},
        {"shape": "roundRect", "rect": [8, 34, 112, 28], "radius": 10, "fill": shade(top, bottom), "stroke": "#FFFFFF", "strokeWidth": 4},
        {"shape": "roundRect", "rect": [54, 34, 20, 84], "radius": 4, "fill": ribbon},
        {"shape": "circle", "center": [48, 26], "radius": 16, "fill": ribbon, "stroke": "#FFFFFF", "strokeWidth": 3},
        {"shape": "circle", "center": [80, 26], "radius": 16, "fill": ribbon, "stroke": "#FFFFFF", "strokeWidth": 3},
        {"shape": "circle", "center": [64, 34], "radius": 9, "fill": "#FFFFFF"}]

def icon(name, shapes, size=128):
    return {"name": name, "size": [size, size], "shapes": shapes}

shop = {"sprites": [
    {"name": "sc_t", "size": [120, 120], "border": [44, 44, 44, 44], "shapes": [
        {"shape": "roundRect", "rect": [4, 4, 112, 108], "radius": 34, "fill": shade("#FFFFFF", "#EAF0FF"), "stroke": "#B9C8F5", "strokeWidth": 4, "shadow": drop(5, 7, "#23285A30")}]},
    {"name": "row_gold", "size": [120, 120], "border": [44, 44, 44, 44], "shapes": [
        {"shape": "roundRect", "rect": [4, 4, 112, 108], "radius": 34, "fill": shade("#FFF7D6", "#FFE3A1"), "stroke": "#F0B445", "strokeWidth": 4, "shadow": drop(5, 7, "#23285A30")}]},
    {"name": "row_blue", "size": [120, 120], "border": [44, 44, 44, 44], "shapes": [
        {"shape": "roundRect", "rect": [4, 4, 112, 108], "radius": 34, "fill": shade("#7CC8FF", "#3F7FEA"), "stroke": "#2456B0", "strokeWidth": 4, "shadow": drop(5, 7, "#23285A30")}]},
    {"name": "slot", "size": [80, 80], "border": [26, 26, 26, 26], "shapes": [
        {"shape": "roundRect", "rect": [3, 3, 74, 74], "radius": 22, "fill": "#DCE5FF", "stroke": "#B9C8F5", "strokeWidth": 3}]},
    {"name": "ribbon", "size": [96, 48], "border": [24, 20, 24, 20], "shapes": [
        {"shape": "roundRect", "rect": [2, 2, 92, 42], "radius": 20, "fill": shade("#FF6B6B", "#E23A45"), "stroke": "#FFFFFF", "strokeWidth": 3, "shadow": drop(2, 3)}]},
    {"name": "sparkle", "size": [128, 128], "shapes": [
        {"shape": "star", "center": [64, 64], "radius": 62, "points": 8, "inner": 0.35, "fill": "#FFF3B0A0"}]},
    icon("coin_free", coin_pile(1)),
    icon("coin_video", coin_pile(1) + [
        {"shape": "roundRect", "rect": [70, 74, 52, 40], "radius": 10, "fill": shade("#7CC8FF", "#3F8CF2"), "stroke": "#FFFFFF", "strokeWidth": 3},
        {"shape": "line", "points": [[88, 84], [88, 104], [104, 94], [88, 84]], "width": 5, "fill": "#FFFFFF"}]),
    icon("coin_1", coin_pile(1)),
    icon("coin_2", coin_pile(2)),
    icon("coin_3", coin_pile(3)),
    icon("coin_4", coin_pile(4)),
    icon("gift_daily", gift("#FF8FB1", "#E2497A", "#FFD23F")),
    icon("gift_starter", gift("#8FE07A", "#3FAF3A", "#FF6B6B")),
    icon("gift_big", gift("#B99BFF", "#7A4FE6", "#FFD23F")),
    icon("no_ads", [
        {"shape": "roundRect", "rect": [14, 28, 100, 72], "radius": 16, "fill": shade("#FFFFFF", "#DCE5FF"), "stroke": "#3B3F6B", "strokeWidth": 5, "shadow": drop(3, 5)},
        {"shape": "line", "points": [[36, 78], [48, 48], [60, 78]], "width": 7, "fill": "#3B3F6B"},
        {"shape": "line", "points": [[41, 68], [55, 68]], "width": 6, "fill": "#3B3F6B"},
        {"shape": "roundRect", "rect": [68, 48, 24, 30], "radius": 10, "fill": "#FFFFFF00", "stroke": "#3B3F6B", "strokeWidth": 6},
        {"shape": "circle", "center": [64, 64], "radius": 56, "fill": "#FFFFFF00", "stroke": "#E23A45", "strokeWidth": 9},
        {"shape": "line", "points": [[26, 26], [102, 102]], "width": 9, "fill": "#E23A45"}]),
    icon("vip", [
        {"shape": "star", "center": [64, 66], "radius": 56, "points": 5, "inner": 0.5, "fill": shade("#FFE36B", "#FF9A2E"), "stroke": "#E0741A", "strokeWidth": 4, "shadow": drop(4, 6)}]),
]}

write_sheet("content/ui/atlas/shop.sprites.json", shop)

# ---------------------------------------------------------------------------------------------
# Helpers. Each root (window or row template) carries the outlet table of the names its class
# looks up; the table is gathered from the tree.

# The shop's outlets also name its scroll view.
KINDS = ("UIVideoBtn", "Button", "ScrollRect", "Text", "Image")

def with_outlet(root, names, prefix=""):
    return kit_with_outlet(root, names, KINDS, prefix)

def buy_button(name, colour, pos, size, children, comp=None, anchor=(1, 0.5), active=True):
    return node(name, at(anchor, pos, size), image("main/btn_" + colour, sliced=True), comp or BUTTON, children=children, active=active)

# The five prop slots of a bundle, in the order the rows fill them: hint, magnet, freeze, clock, undo.
PROP_ICONS = ["hud/icon_hint", "dialogs/prop_magnet", "hud/icon_freeze", "dialogs/prop_clock", "hud/icon_undo"]

def prop_slots(name, pos, size):
    slots = []
    for i, sprite in enumerate(PROP_ICONS):
        slots.append(node("Slot" + str(i), rect(size=(72, 72)), image("shop/slot", sliced=True, raycast=False), children=[
            node("Icon", rect(pos=(0, 6), size=(52, 52)), image(sprite, raycast=False)),
            dyn("Text", at((0.5, 0), (0, 4), (72, 28)), 24, edge="#3B3F6B", value="x1")]))
    return node(name, at((0, 0.5), pos, size, (0, 0.5)),
                {"type": CUI + "HorizontalLayoutGroup", "fields": {"spacing": 6, "childAlignment": "MiddleLeft", "childControlWidth": False, "childControlHeight": False, "childForceExpandWidth": False, "childForceExpandHeight": False}},
                children=slots)

# ---------------------------------------------------------------------------------------------
# Row templates.

def coin_row(name, video=False):
    price_kids = [dyn("Price", stretch(16, 16, 16, 10), 40, edge=EDGES["green"], value="$0.99")]
    if not video:
        price_kids.append(dyn("Currency", at((0.5, 1), (0, 8), (120, 26)), 22, edge=EDGES["green"], value=""))
    comp = {"type": "GameFramework.Tools.UIVideoBtn", "fields": {"videoID": 1012}} if video else None
    if video:
        price_kids = [node("Icon", at((0, 0.5), (52, 2), (64, 64)), image("dialogs/video", raycast=False)),
                      label("Price", stretch(88, 16, 14, 10), "Free", 38, edge=EDGES["green"])]
    row = node(name, rect(size=(620, 150)), image("shop/sc_t", sliced=True), active=False, children=[
        node("new_n", at((0, 0.5), (90, 0), (150, 150)), image("shop/sparkle", raycast=False)),
        node("CoinIcon", at((0, 0.5), (90, 2), (112, 112)), image("shop/coin_video" if video else "shop/coin_2", raycast=False)),
        node("Coin", at((0, 0.5), (186, 0), (48, 48)), image("main/coin", raycast=False)),
        dyn("price", at((0, 0.5), (226, 0), (180, 80), (0, 0.5)), 54, "#F5A623", "#8A4B05", "0", "MiddleLeft"),
        buy_button("Buy_Btn", "green", (-122, 0), (212, 104), price_kids, comp)])
    return with_outlet(row, ["price", "Buy_Btn", "new_n"], "$ROOT/Templates")

PROP_ROW_NAMES = ["Buy_Btn", "Panel", "HpTime", "Hot_Text", "Content_Black", "NoADS", "Title", "price", "Content", "Hot",
                  "Coin_Black", "Icon_Black", "ScrollView_Black", "HP_1H", "CountDown", "DYPanel", "DYBuy_btn", "deadline",
                  "HFGM", "Black_Bg", "BluePanel", "ADS_CountDown", "Discount_NoADS_price", "Discount_HFGM", "Old_Price",
                  "New_Price", "Buy_Describe_ADS", "BlackPanel", "price_black"]

def prop_row():
    row = node("Gift_Prop_PanelItem", rect(size=(620, 300)), active=False, children=[
        node("Black_Bg", stretch(), image("shop/sc_t", sliced=True)),
        dyn("Title", at((0.5, 1), (0, -36), (420, 56)), 40, "#FFFFFF", "#2456B0", "Bundle"),
        # The daily bundle: coins, the props and the time left today.
        node("Panel", stretch(), children=[
            node("Coin", at((0, 1), (60, -108), (56, 56)), image("main/coin", raycast=False)),
            dyn("price", at((0, 1), (96, -108), (200, 60), (0, 0.5)), 46, "#F5A623", "#8A4B05", "0", "MiddleLeft"),
            prop_slots("Content", (28, -70), (384, 76)),
            node("deadline", at((1, 0), (-110, 40), (190, 44)), image("main/round_white", "#3B3F6B30", sliced=True, raycast=False), children=[
                dyn("CountDown", stretch(8, 2, 8, 2), 30, INK, value="00:00:00")])]),
        # The bundles: icon, coins and the props.
        node("BlackPanel", stretch(), children=[
            node("Icon_Black", at((0, 0.5), (88, 10), (128, 128)), image("shop/gift_starter", raycast=False)),
            node("Coin_Black", at((0, 1), (200, -108), (56, 56)), image("main/coin", raycast=False), children=[
                dyn("price_black", at((1, 0.5), (8, 0), (200, 60), (0, 0.5)), 46, "#F5A623", "#8A4B05", "0", "MiddleLeft")]),
            node("ScrollView_Black", at((0, 0.5), (172, -70), (384, 76), (0, 0.5)), children=[
                prop_slots("Content_Black", (0, 0), (384, 76))])]),
        node("NoADS", at((0, 0.5), (100, 8), (140, 140)), image("shop/no_ads", raycast=False), active=False, children=[
            node("HFGM", at((0.5, 0), (0, -54), (150, 56)), image("main/btn_blue", sliced=True), BUTTON, children=[
                label("Label", stretch(8, 8, 8, 6), "Restore", 26, edge=EDGES["blue"])])]),
        node("DYPanel", at((0.5, 0.5), (0, 0), (10, 10)), active=False, children=[
            node("DYBuy_btn", stretch(), image("main/white", "#FFFFFF00"), BUTTON)]),
        node("Hot", at((0, 1), (70, -20), (120, 52)), image("shop/ribbon", sliced=True, raycast=False), children=[
            dyn("Hot_Text", stretch(6, 6, 6, 4), 28, edge="#A3202B", value="HOT")]),
        node("HP_1H", at((1, 1), (-52, -38), (76, 76)), image("main/heart", raycast=False), children=[
            dyn("HpTime", stretch(0, 8, 0, 12), 26, edge="#B8232F", value="2h")]),
        buy_button("Buy_Btn", "green", (-122, -122), (212, 96), anchor=(1, 1), children=[dyn("Price", stretch(16, 16, 16, 10), 40, edge=EDGES["green"], value="$1.99")]),
        # The ad-removal offer at a discount, while the ad gift runs.
        node("BluePanel", stretch(), image("shop/row_blue", sliced=True), active=False, children=[
            node("Icon", at((0, 0.5), (100, 14), (130, 130)), image("shop/no_ads", raycast=False)),
            dyn("ADS_CountDown", at((0.5, 1), (0, -86), (260, 40)), 30, "#FFFFFF", "#2456B0", "00:00:00"),
            node("BonusCoin", at((0.5, 0.5), (-40, -8), (52, 52)), image("main/coin", raycast=False)),
            dyn("Discount_NoADS_price", at((0.5, 0.5), (50, -8), (120, 56)), 40, "#FFE36B", "#8A4B05", "500"),
            dyn("Old_Price", at((1, 1), (-122, -92), (200, 40)), 30, "#DCE5FF", value="$5.99"),
            node("Strike", at((1, 1), (-122, -92), (120, 4)), image("main/white", "#E23A45", raycast=False)),
            buy_button("Buy_Describe_ADS", "orange", (-122, -52), (212, 104), [dyn("New_Price", stretch(16, 16, 16, 10), 40, edge=EDGES["orange"], value="$2.99")]),
            node("Discount_HFGM", at((0, 0), (100, 36), (150, 52)), image("main/btn_blue", sliced=True), BUTTON, children=[
                label("Label", stretch(8, 8, 8, 6), "Restore", 26, edge=EDGES["blue"])])]),
    ])
    return with_outlet(row, PROP_ROW_NAMES, "$ROOT/Templates")

# ---------------------------------------------------------------------------------------------
# The windows: a panel with the title and the coins, a scrolled list, the close button.

def list_view(content_layout, content_children=()):
    # The window hands the scroll its content and viewport when it binds the layout.
    return node("Scroll", stretch(30, 40, 30, 150), {"type": CUI + "ScrollRect", "fields": {
            "horizontal": False, "vertical": True, "scrollSensitivity": 60}}, children=[
        node("Viewport", stretch(), {"type": CUI + "RectMask2D"}, image("main/white", "#FFFFFF01"), children=[
            node("Content", rect((0, 1), (1, 1), (0, 0), (0, 200), (0.5, 1)), content_layout,
                 {"type": CUI + "ContentSizeFitter", "fields": {"verticalFit": "PreferredSize"}}, children=list(content_children))])])

def window(root_name, names, size, content_children=()):
    layout = {"type": CUI + "VerticalLayoutGroup", "fields": {"spacing": 18, "childAlignment": "UpperCenter", "childControlWidth": False, "childControlHeight": False, "childForceExpandWidth": False, "childForceExpandHeight": False}}
    panel = node("OutBg", rect(pos=(0, -10), size=size), image("common/gg_tk_wtk", sliced=True), children=[
        node("InBg", stretch(18, 24, 18, 132), image("common/gg_tk_ndb", sliced=True, raycast=False)),
        node("Header", at((0.5, 1), (0, -4), (440, 108)), image("main/title_bar", sliced=True, raycast=False), children=[
            label("TitleText", stretch(24, 18, 24, 10), "Shop", 52, edge="#2456B0")]),
        node("CoinBox", at((0, 1), (122, -64), (190, 64)), image("main/progress_bg", sliced=True, raycast=False), children=[
            node("Coin", at((0, 0.5), (28, 0), (66, 66)), image("main/coin", raycast=False)),
            dyn("Coin_Text", stretch(62, 4, 12, 4), 36, value="0")]),
        list_view(layout, content_children),
        node("closeShop_Btn", at((1, 1), (-30, -30), (88, 88)), image("common/guanbi_black"), BUTTON)])
    root = node(root_name, stretch(), {"type": CUI + "CanvasGroup", "fields": {"alpha": 1}}, children=[
        node("Mask", stretch(), image("main/white", "#1B1F4AA6")), panel,
        node("Templates", stretch(), active=False, children=[prop_row(), coin_row("Gift_Coin_PanelItem"), coin_row("Gift_Coin_Viedo_PanelItem", video=True)])])
    text_root = json.dumps(root).replace("$ROOT", root_name)
    root = json.loads(text_root)
    with_outlet(root, names)
    write("content/ui/MainMenu/" + root_name + ".template.json", root)

ROWS = ["Scroll", "Viewport", "Gift_Prop_PanelItem", "Gift_Coin_PanelItem", "Gift_Coin_Viedo_PanelItem"]
window("ShopUI", ["closeShop_Btn", "Content", "InBg", "OutBg", "Coin_Text"] + ROWS, (680, 1180))

# The in-level shop lists its rows with a "more" entry last, which opens the whole list.
more = node("moreItem", rect(size=(620, 110)), children=[
    node("moreBtn", at((0.5, 0.5), (0, 0), (300, 96)), image("main/btn_blue", sliced=True), BUTTON, children=[
        label("Label", stretch(16, 16, 16, 10), "More", 40, edge=EDGES["blue"])])])
window("Lite_ShopUI", ["closeShop_Btn", "Content", "InBg", "OutBg", "Coin_Text", "moreItem", "moreBtn"] + ROWS, (680, 1100), [more])
