#!/usr/bin/env python3
"""Writes the gift dialogs under content/ui/MainMenu/ (run from the repository root): the daily
gift (DayGrftUI), the activity gift (NormalGiftUI) and the free gift of a level (WhiteGiveUI).

It also adds the coins picture "prop_2001" to the atlas "prop" when it is missing (the free gift
shows "prop_" followed by its gift id), so run it after make_screens_props.py and make_shop.py.
"""
import copy, os, sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from layoutkit import (INK, BUTTON, rect, stretch, image, text, outline, node,  # noqa: E402
                       read_sheet, add_sprites, label, dyn, close_button, masked, window)

# The coins gift's picture: the shop's pile of coins, at the size of the other gift pictures.
pile = next(s for s in read_sheet("shop")["sprites"] if s["name"] == "coin_2")
add_sprites("prop", [dict(copy.deepcopy(pile), name="prop_2001")])

# ---------------------------------------------------------------------------------------------
# Helpers. The gift dialogs' title bar is a little wider than the level dialogs'.

def panel(size, pos=(0, 20)):
    return rect(pos=pos, size=size)

def header(title):
    return node("Header", rect((0.5, 1), (0.5, 1), (0, -6), (460, 108)), image("main/title_bar", sliced=True, raycast=False), children=[title])

# ---------------------------------------------------------------------------------------------
# The two paid packs. The pack's picture on its glow, the coins and the hours of unlimited hearts
# side by side on a card, one slot per prop a pack can hold ("Prop_<id>", hidden unless the pack
# holds it) with the count under the row, and the price on the green buy button.

PROP_IDS = (3001, 3002, 3003, 3004, 3005)

def pack(root_name, gift_icon, title, close_name, extra_bg=None, clock=False):
    slots = [node("Prop_%d" % pid, rect(pos=(-208 + 104 * i, 0), size=(92, 92)), image("shop/slot", sliced=True, raycast=False), children=[
                 node("Icon", stretch(6, 6, 6, 6), image("prop/prop_%d" % pid, raycast=False))])
             for i, pid in enumerate(PROP_IDS)]
    inner = [node("InBg", stretch(34, 40, 34, 112), image("common/gg_tk_ndb", sliced=True, raycast=False))]
    if extra_bg:
        inner.append(node(extra_bg, rect(pos=(0, 190), size=(300, 300)), image("main/glow", "#FFE36B70", raycast=False)))
    kids = inner + [
        header(title),
        node("Glow", rect(pos=(0, 196), size=(340, 340)), image("main/glow", "#FFE36BB0", raycast=False)),
        node("icon", rect(pos=(0, 196), size=(220, 220)), image("shop/" + gift_icon, raycast=False)),
        node("itemvalue", rect(pos=(170, 268), size=(176, 58)), image("shop/ribbon", sliced=True, raycast=False), text("", 10), children=[
            label("Label", stretch(8, 6, 8, 4), "Best Value", 28, edge="#A3202B")]),
        node("Rewards", rect(pos=(0, 24), size=(520, 104)), image("shop/sc_t", sliced=True, raycast=False), children=[
            node("Coin", rect(pos=(-200, 0), size=(72, 72)), image("main/coin", raycast=False)),
            dyn("Cion_num", rect(pos=(-100, 0), size=(140, 60)), 44, INK, value="0"),
            node("HP_icon", rect(pos=(70, 0), size=(260, 80)), image("main/white", "#FFFFFF00", raycast=False), children=[
                node("Heart", rect(pos=(-70, 0), size=(72, 72)), image("main/heart", raycast=False)),
                node("Infinite", rect(pos=(-70, 2), size=(40, 40)), text("∞", 34, "#FFFFFF"), outline("#A3202B", (0, -2))),
                dyn("HP_num", rect(pos=(30, 0), size=(120, 60)), 44, INK, value="0h")])]),
        node("Content", rect(pos=(0, -100), size=(520, 92)), children=slots),
        dyn("Prop_num", rect(pos=(0, -170), size=(200, 44)), 34, INK, value="x1"),
        node("BuyBtn", rect(pos=(0, -282), size=(320, 116)), image("main/btn_green", sliced=True), BUTTON, children=[
            node("Currency", stretch(16, 18, 16, 10), text("", 46), outline("#2C7A1C", (0, -3)), children=[
                dyn("Price", stretch(), 46, edge="#2C7A1C", value="$0.99")])]),
        close_button(close_name)]
    if clock:
        # Across from the ribbon, over the pack's picture.
        kids.insert(len(inner) + 4, node("clock_icon", rect(pos=(-170, 268), size=(190, 62)), image("shop/sc_t", sliced=True, raycast=False), children=[
            node("Clock", rect((0, 0.5), (0, 0.5), (32, 0), (50, 50)), image("hud/icon_clock", raycast=False)),
            dyn("Time_text", stretch(58, 2, 10, 2), 32, INK, value="00:00")]))
    out = node("OutBg", panel((640, 860)), image("common/gg_tk_wtk", sliced=True), children=kids)
    return masked(root_name, [out])

# The daily gift's title is its own; the count-down sits under the header.
day = pack("DayGrftUI", "gift_daily", label("Title", stretch(24, 18, 24, 10), "Daily Bundle", 50, edge="#2456B0"), "CloseDayBtn", clock=True)
window(day, ["Cion_num", "HP_num", "HP_icon", "Price", "Content", "Prop_num", "Time_text", "clock_icon", "BuyBtn", "CloseDayBtn",
             "itemvalue", "Title", "Currency", "OutBg", "InBg", "icon"])

# The activity gift's title is the row's language key, set when it opens.
normal = pack("NormalGiftUI", "gift_starter", label("Title", stretch(24, 18, 24, 10), "Starter Pack", 50, edge="#2456B0"), "BtnClose", extra_bg="In_Bg")
window(normal, ["Cion_num", "HP_num", "HP_icon", "Price", "Content", "Prop_num", "Title", "BuyBtn", "BtnClose", "Currency",
                "OutBg", "InBg", "In_Bg", "icon"])

# ---------------------------------------------------------------------------------------------
# The free gift of a level: the gift's picture with the common amount, the video button that pays
# more (one for coins, one for props; the window shows the gift's own) and the plain "Claim".
# The common button's name carries a trailing space, as the window binds it.

def video_button(name, pos, amount, video_id, active=True):
    return node(name, rect(pos=pos, size=(330, 116)), image("main/btn_green", sliced=True),
                {"type": "GameFramework.Tools.UIVideoBtn", "fields": {"videoID": video_id}}, active=active, children=[
        node("Icon", rect((0, 0.5), (0, 0.5), (62, 4), (76, 76)), image("dialogs/video", raycast=False)),
        dyn("Label", stretch(100, 18, 16, 10), 46, edge="#2C7A1C", value=amount)])

white = node("WhiteGiveUI", stretch(), children=[
    node("Mask", stretch(), image("main/white", "#1B1F4AA6")),
    node("OutBg", panel((600, 760)), image("common/gg_tk_wtk", sliced=True), children=[
        node("InBg", stretch(34, 40, 34, 112), image("common/gg_tk_ndb", sliced=True, raycast=False)),
        header(label("Title", stretch(24, 18, 24, 10), "Free Gift", 50, edge="#2456B0")),
        node("Halo", rect(pos=(0, 110), size=(400, 400)), image("main/glow", "#FFE36BC0", raycast=False)),
        node("Gift", rect(pos=(0, 110), size=(128, 128)), scale=[1.6, 1.6, 1], children=[
            node("icon", rect(size=(128, 128)), image("prop/prop_2001", raycast=False))]),
        dyn("num", rect(pos=(0, -40), size=(240, 64)), 54, INK, value="x20"),
        video_button("Video_Get_Coin", (0, -150), "x100", 1018),
        video_button("Video_Get_Prop", (0, -150), "x3", 1019, active=False),
        node("Common_Get ", rect(pos=(0, -280), size=(260, 96)), image("main/btn_blue", sliced=True), BUTTON, children=[
            label("Label", stretch(16, 14, 16, 8), "Claim", 40, edge="#2456B0")])]),
])
window(white, ["Video_Get_Coin", "Video_Get_Prop", "Common_Get ", "num", "icon", "OutBg", "InBg"])
