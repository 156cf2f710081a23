#!/usr/bin/env python3
"""Writes the subscription dialog (VIPUI), the subscriber's daily prize (DY_GiftUI), the two piggy
bank dialogs (SavingUI, Saving_Buy_UI) and their atlas "vip" under content/ui/ (run from the
repository root, after make_screens_dialogs.py, make_screens_home.py and make_screens_props.py,
whose atlases these dialogs use).
"""
import os, sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from layoutkit import (INK, BUTTON, rect, stretch, image, text, shadow, node,  # noqa: E402
                       shade, drop, write_sheet, label, dyn, filled, close_button, masked, window)
from layoutkit import panel as kit_panel  # noqa: E402

# ---------------------------------------------------------------------------------------------
# The atlas "vip": the plan card, the chosen card's gold frame, the benefit rows' bullet and the
# subscribed badge.

vip = {"sprites": [
    {"name": "plan_card", "size": [120, 140], "border": [44, 44, 44, 44], "shapes": [
        {"shape": "roundRect", "rect": [4, 4, 112, 128], "radius": 34, "fill": shade("#FFFFFF", "#E9E1FF"), "stroke": "#B39BEA", "strokeWidth": 5, "shadow": drop(5, 7, "#23285A30")}]},
    {"name": "plan_chosen", "size": [120, 140], "border": [46, 46, 46, 46], "shapes": [
        {"shape": "roundRect", "rect": [3, 3, 114, 130], "radius": 36, "fill": "#FFFFFF00", "stroke": "#FFC42E", "strokeWidth": 8, "shadow": drop(0, 10, "#FFC42E90")}]},
    {"name": "plan_band", "size": [96, 48], "border": [24, 20, 24, 20], "shapes": [
        {"shape": "roundRect", "rect": [2, 2, 92, 42], "radius": 20, "fill": shade("#B98BFF", "#7A4FE6"), "stroke": "#FFFFFF", "strokeWidth": 3}]},
    {"name": "tick", "size": [64, 64], "shapes": [
        {"shape": "circle", "center": [32, 33], "radius": 27, "fill": shade("#9BEA5E", "#49BE2C"), "stroke": "#FFFFFF", "strokeWidth": 4, "shadow": drop(2, 3)},
        {"shape": "line", "points": [[19, 33], [28, 42], [45, 24]], "width": 7, "fill": "#FFFFFF"}]},
    {"name": "banner", "size": [160, 104], "border": [60, 44, 60, 44], "shapes": [
        {"shape": "roundRect", "rect": [6, 12, 148, 84], "radius": 40, "fill": "#5B2CA8", "shadow": drop(4, 6)},
        {"shape": "roundRect", "rect": [6, 6, 148, 84], "radius": 40, "fill": shade("#C59BFF", "#8A4FE6"), "stroke": "#5B2CA8", "strokeWidth": 4},
        {"shape": "roundRect", "rect": [22, 14, 116, 24], "radius": 12, "fill": "#FFFFFF50"}]},
    {"name": "benefit_row", "size": [80, 64], "border": [28, 28, 28, 28], "shapes": [
        {"shape": "roundRect", "rect": [2, 2, 76, 60], "radius": 26, "fill": "#F3EEFF", "stroke": "#D7CBF7", "strokeWidth": 3}]},
]}
write_sheet("content/ui/atlas/vip.sprites.json", vip)

# ---------------------------------------------------------------------------------------------
# Helpers.

VIOLET = "#5B2CA8"

def panel(size, pos, title_key, children, header="main/title_bar", edge="#2456B0", close="CloseDayBtn"):
    """The dialogs' frame with a low inner card, the title "Title" and the close button last."""
    return kit_panel(size, pos, "Title", list(children) + [close_button(close)], title_key=title_key,
                     inner_bottom=40, header=header, edge=edge)

def root(name, panel_node):
    return masked(name, [panel_node])

def big_button(name, pos, size, colour, children, comp=None, active=True):
    return node(name, rect(pos=pos, size=size), image("main/btn_" + colour, sliced=True), comp or BUTTON, children=children, active=active)

# ---------------------------------------------------------------------------------------------
# VIPUI: the crown and the benefits, then three plan cards in three slots (the chosen one in the
# middle, the two others smaller at the sides; their price labels are scaled back up by the
# dialog), the subscribe button or the subscribed mark in the same place, restore, and the
# policy links under the panel.

SIDE = 0.73  # the side slots' scale; the dialog scales the side cards' prices by its inverse
PLANS = [("Week", "Week", "$1.99"), ("Moon", "Month", "$4.99"), ("Year", "Year", "$29.99")]
BENEFITS = [("main/heart", "Faster hearts"), ("main/coin", "+30% shop coins"), ("dialogs/piggy", "Double piggy bank"),
            ("prop/prop_3001", "All props unlocked"), ("home/gift", "Daily VIP gift")]

def plan_card(prefix, key, price):
    return node(prefix + "_Point", rect(size=(196, 250)), children=[
        node(prefix + "_Btn", stretch(), image("vip/plan_card", sliced=True), children=[
            node("Band", rect((0.5, 1), (0.5, 1), (0, -34), (160, 56)), image("vip/plan_band", sliced=True, raycast=False), children=[
                label("Name", stretch(8, 8, 8, 4), key, 32, edge=VIOLET)]),
            node("Crown", rect(pos=(0, 8), size=(96, 96)), image("home/crown", raycast=False)),
            dyn(prefix + "_Price", rect((0.5, 0), (0.5, 0), (0, 46), (180, 56)), 40, "#7A4FE6", value=price)])])

def slot(name, x, scale, chosen=False):
    kids = [node("Chosen", rect(size=(214, 268)), image("vip/plan_chosen", sliced=True, raycast=False))] if chosen else []
    return node(name, rect(pos=(x, -150), size=(10, 10)), scale=[scale, scale, 1], children=kids)

benefit_rows = []
for i, (icon, key) in enumerate(BENEFITS):
    benefit_rows.append(node("Benefit" + str(i), rect((0.5, 1), (0.5, 1), (0, -272 - i * 64), (520, 56)), image("vip/benefit_row", sliced=True, raycast=False), children=[
        node("Icon", rect((0, 0.5), (0, 0.5), (44, 0), (56, 56)), image(icon, raycast=False)),
        label("Text", stretch(86, 4, 64, 4), key, 30, INK, align="MiddleLeft"),
        node("Tick", rect((1, 0.5), (1, 0.5), (-34, 0), (44, 44)), image("vip/tick", raycast=False))]))

vip_root = root("VIPUI", panel((660, 1120), (0, 10), "VIP Club", [
    node("Glow", rect((0.5, 1), (0.5, 1), (0, -172), (280, 280)), image("main/glow", "#FFE36BC0", raycast=False)),
    node("BigCrown", rect((0.5, 1), (0.5, 1), (0, -172), (130, 130)), image("home/crown", raycast=False)),
    *benefit_rows,
    slot("Point_L", -206, SIDE), slot("Point_R", 206, SIDE), slot("Point_M", 0, 1, chosen=True),
    node("Cards", rect(pos=(0, -150), size=(10, 10)), children=[plan_card(p, k, price) for p, k, price in PLANS]),
    node("Buy_Btns", rect(pos=(0, -370), size=(380, 120)), children=[
        big_button("BuyBtn", (0, 0), (380, 120), "green", [label("Label", stretch(16, 20, 16, 10), "Subscribe", 48, edge="#2C7A1C")])]),
    node("ShowTxT", rect(pos=(0, -370), size=(520, 120)), active=False, children=[
        big_button("ShowBtn", (0, 0), (420, 110), "violet", [
            node("Tick", rect((0, 0.5), (0, 0.5), (50, 4), (60, 60)), image("vip/tick", raycast=False)),
            label("Label", stretch(84, 18, 16, 10), "You are a VIP", 40, edge=VIOLET)])]),
    big_button("HFGM", (0, -478), (300, 76), "blue", [label("Label", stretch(12, 12, 12, 8), "Restore purchases", 28, edge="#2456B0")]),
    node("Links", rect((0.5, 0), (0.5, 0), (0, -44), (600, 56)), children=[
        big_button("Privacy_Btn", (-110, 0), (200, 56), "blue", [label("Label", stretch(8, 8, 8, 6), "Privacy", 26, edge="#2456B0")]),
        big_button("Agreement_Btn", (110, 0), (200, 56), "blue", [label("Label", stretch(8, 8, 8, 6), "Terms", 26, edge="#2456B0")])]),
], header="vip/banner", edge=VIOLET))
window(vip_root, ["CloseDayBtn", "BuyBtn", "Year_Btn", "Moon_Btn", "Week_Btn", "HFGM", "Privacy_Btn", "Agreement_Btn",
                  "ShowTxT", "ShowBtn", "Buy_Btns", "Point_L", "Point_M", "Point_R", "Week_Point", "Moon_Point", "Year_Point",
                  "Week_Price", "Moon_Price", "Year_Price", "OutBg", "InBg"])

# ---------------------------------------------------------------------------------------------
# DY_GiftUI: today's prize, 300 coins and one of each of four props, and the claim button.

PRIZE = ["prop/prop_3001", "prop/prop_3002", "prop/prop_3003", "prop/prop_3004"]
prize_slots = [node("Coins", rect(pos=(0, 40), size=(240, 120)), image("dialogs/prop_slot", sliced=True, raycast=False), children=[
    node("Coin", rect((0, 0.5), (0, 0.5), (60, 0), (90, 90)), image("main/coin", raycast=False)),
    dyn("Count", stretch(104, 10, 14, 10), 52, "#F5A623", "#8A4B05", "300")])]
for i, sprite in enumerate(PRIZE):
    prize_slots.append(node("Prop" + str(i), rect(pos=(-195 + i * 130, -110), size=(116, 130)), image("dialogs/prop_slot", sliced=True, raycast=False), children=[
        node("Icon", rect(pos=(0, 14), size=(84, 84)), image(sprite, raycast=False)),
        dyn("Count", rect((0.5, 0), (0.5, 0), (0, 16), (100, 32)), 28, INK, value="x1")]))

gift_root = root("DY_GiftUI", panel((620, 760), (0, 20), "Daily VIP gift", [
    node("Glow", rect(pos=(0, 200), size=(300, 300)), image("main/glow", "#FFE36BC0", raycast=False)),
    node("Crown", rect(pos=(0, 200), size=(130, 130)), image("home/crown", raycast=False)),
    label("GetFor", rect(pos=(0, 118), size=(520, 48)), "Your gift for today", 34, INK),
    *prize_slots,
    big_button("BuyBtn", (0, -270), (340, 116), "green", [label("Label", stretch(16, 18, 16, 10), "Claim", 48, edge="#2C7A1C")]),
], header="vip/banner", edge=VIOLET))
window(gift_root, ["GetFor", "CloseDayBtn", "BuyBtn", "OutBg", "InBg"])

# ---------------------------------------------------------------------------------------------
# The piggy bank dialogs: the pig on its glow, the coins saved, the bar of the capacity, a tip,
# and the way to break it: three videos (SavingUI) or a purchase from 300 coins (Saving_Buy_UI).

def pig_top(children=()):
    return [
        node("Glow", rect(pos=(0, 190), size=(360, 360)), image("main/glow", "#FFE36BB0", raycast=False)),
        node("Piggy", rect(pos=(0, 190), size=(250, 200)), image("dialogs/piggy", raycast=False)),
        node("Saved", rect(pos=(0, 48), size=(260, 72)), image("main/progress_bg", sliced=True, raycast=False), children=[
            node("Coin", rect((0, 0.5), (0, 0.5), (34, 0), (72, 72)), image("main/coin", raycast=False)),
            dyn("cion_num", stretch(70, 4, 14, 4), 44, value="0")]),
        node("Bar", rect(pos=(0, -40), size=(500, 48)), image("main/progress_bg", sliced=True, raycast=False), children=[
            filled("Progress", stretch(), "dialogs/pig_fill")]),
        *children]

saving_root = root("SavingUI", panel((640, 820), (0, 20), "Piggy bank", pig_top([
    node("tips", rect(pos=(0, -112), size=(540, 56)), active=False, children=[
        label("Text", stretch(), "The piggy bank is full!", 34, "#E0741A")]),
    label("tipsUn", rect(pos=(0, -112), size=(540, 56)), "Win levels to fill it", 32, INK),
    big_button("drawMoney_Btn", (0, -250), (380, 120), "green", [
        node("Icon", rect((0, 0.5), (0, 0.5), (62, 4), (76, 76)), image("dialogs/video", raycast=False)),
        dyn("Video_num", stretch(104, 18, 16, 10), 40, edge="#2C7A1C", value="3/3")],
        comp={"type": "GameFramework.Tools.UIVideoBtn", "fields": {"videoID": 1013}}),
    big_button("PlayGameGetCoin", (0, -250), (340, 120), "orange", [label("Label", stretch(16, 20, 16, 10), "Play", 52, edge="#B85A0E")], active=False),
]), close="BtnClose"))
# "tipsUn" draws its text with a shadow, as the shadowed graphic it is.
for n in saving_root["children"][1]["children"]:
    if n["name"] == "tipsUn":
        n["components"].insert(2, shadow("#FFFFFF90", (0, -2)))
window(saving_root, ["BtnClose", "cion_num", "Progress", "drawMoney_Btn", "Video_num", "PlayGameGetCoin", "tips", "tipsUn", "OutBg", "InBg"])

buy_root = root("Saving_Buy_UI", panel((640, 840), (0, 20), "Piggy bank", pig_top([
    # The capacity at the bar's end and its half at the middle, each on a marker.
    node("Marks", rect(pos=(0, -40), size=(500, 48)), children=[
        node("HalfMark", rect((0.5, 1), (0.5, 1), (0, 18), (32, 32)), image("dialogs/marker", raycast=False)),
        dyn("Halfnum", rect((0.5, 0), (0.5, 0), (0, -26), (120, 40)), 30, INK, value="300"),
        node("FullMark", rect((1, 1), (1, 1), (-16, 18), (32, 32)), image("dialogs/marker", raycast=False)),
        dyn("Fullnum", rect((1, 0), (1, 0), (-16, -26), (120, 40)), 30, INK, value="600")]),
    node("tips", rect(pos=(0, -136), size=(540, 56)), children=[
        label("Text", stretch(), "Break it from 300 coins", 32, INK)]),
    big_button("Buy_Btn", (0, -270), (340, 120), "green", [
        dyn("price", stretch(16, 20, 16, 10), 48, edge="#2C7A1C", value="$2.99")]),
    # Over the buy button while fewer than 300 coins are saved: the button shows greyed and a tap says why.
    node("Buy_Btn_Mask", rect(pos=(0, -270), size=(340, 120)), image("main/round_white", "#3B3F6B90", sliced=True), BUTTON, children=[
        node("Lock", rect((1, 1), (1, 1), (-20, -20), (60, 60)), image("dialogs/lock", raycast=False))]),
]), close="BtnClose"))
window(buy_root, ["BtnClose", "cion_num", "Progress", "Fullnum", "Halfnum", "Buy_Btn", "Buy_Btn_Mask", "tips", "price", "OutBg", "InBg"])
