#!/usr/bin/env python3
"""Writes the prop purchase dialog (BuyPropUI), the chest preview (OpenBoxUI) and the atlas "prop" under content/ui/ (run from
the repository root).

It also adds the dialog's two button images ("lvanniu", "gg_an") to the "common" atlas and the
chest preview's blue star ("star_blue") to the "dialogs" atlas when they are missing, so run it
after make_screens_dialogs.py, which writes those atlases anew, and after
make_screens_home.py, whose additions come first there; the prop pictures are drawn from the
atlases dialogs and hud.
"""
import copy, os, sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from layoutkit import (CUI, INK, rect, stretch, image, text, node,  # noqa: E402
                       read_sheet, write_sheet, add_sprites, label, dyn, window)

def sheet(name):
    return {s["name"]: s for s in read_sheet(name)["sprites"]}

def moved(shape, dx, dy):
    """A copy of a vector shape moved by (dx, dy)."""
    s = copy.deepcopy(shape)
    if "center" in s:
        s["center"] = [s["center"][0] + dx, s["center"][1] + dy]
    if "rect" in s:
        s["rect"] = [s["rect"][0] + dx, s["rect"][1] + dy] + s["rect"][2:]
    if "points" in s and isinstance(s["points"], list):
        s["points"] = [[p[0] + dx, p[1] + dy] for p in s["points"]]
    return s

# ---------------------------------------------------------------------------------------------
# The atlas "prop": "prop_<id>" for each prop the dialog sells, all 128 x 128 as the dialog sets
# them at their native size. Magnet and clock are the start dialog's own pictures; freeze, hint
# and undo are the level screen's white marks on its round blue prop button.

dialogs, hud = sheet("dialogs"), sheet("hud")
base = hud["btn_prop"]["shapes"]
props = {"sprites": [
    dict(copy.deepcopy(dialogs["prop_magnet"]), name="prop_3001"),
    dict(copy.deepcopy(dialogs["prop_clock"]), name="prop_3002")]}
for pid, mark in ((3003, "icon_freeze"), (3004, "icon_hint"), (3005, "icon_undo")):
    props["sprites"].append({"name": "prop_%d" % pid, "size": [128, 128],
                             "shapes": copy.deepcopy(base) + [moved(s, 16, 14) for s in hud[mark]["shapes"]]})
write_sheet("content/ui/atlas/prop.sprites.json", props)

# The buy buttons' images, green for the offer in front and orange for the other one.
main = sheet("main")
add_sprites("common", [dict(copy.deepcopy(main[src]), name=dst) for dst, src in (("lvanniu", "btn_green"), ("gg_an", "btn_orange"))])

# The chest preview's level chest badge: the star in the blues of its chest, in the chest's own
# atlas. A blue tint over the yellow star read olive green.
star = dict(copy.deepcopy(main["star"]), name="star_blue")
star["shapes"][0]["fill"] = {"top": "#8FD3FF", "bottom": "#3F8CF2"}
star["shapes"][0]["stroke"] = "#1D4C9E"
add_sprites("dialogs", [star])

# ---------------------------------------------------------------------------------------------
# The dialog. The offer cards and buttons sit where the window's layout moves them (on "pos_1" to
# "pos_5"); the template shows the full layout: one piece and the bundle side by side. The bundle
# size is shown as "x3" on its card; "Price_Num" and the video's count ("ADS_Num") are written and
# kept hidden.

CARD = (250, 290)
BUTTON = (250, 110)
POS = {"pos_1": (-140, -250), "pos_2": (140, -250), "pos_3": (-140, -8), "pos_4": (140, -8), "pos_5": (0, -8)}

def card(name, pos, icon, count_name, count_value, price_name, extra=(), active=True):
    return node(name, rect(pos=pos, size=CARD), image("dialogs/prop_slot", sliced=True, raycast=False), active=active, children=[
        node(icon, rect(pos=(0, 44), size=(128, 128)), image("prop/prop_3004", raycast=False)),
        dyn(count_name, rect(pos=(0, -46), size=(200, 56)), 44, INK, value=count_value),
        node("PriceRow", rect((0.5, 0), (0.5, 0), (0, 44), (200, 60)), image("main/progress_bg", sliced=True, raycast=False), children=[
            node("Coin", rect((0, 0.5), (0, 0.5), (28, 0), (56, 56)), image("main/coin", raycast=False)),
            dyn(price_name, stretch(56, 2, 10, 2), 36, value="0")]),
        *extra])

def buy_button(name, pos, sprite, key, edge, comp=None, icon=None, extra=()):
    kids = []
    left = 16
    if icon:
        kids.append(node("Icon", rect((0, 0.5), (0, 0.5), (58, 4), (72, 72)), image(icon, raycast=False)))
        left = 92
    kids.append(label("Label", stretch(left, 18, 16, 10), key, 44, edge=edge))
    kids.extend(extra)
    return node(name, rect(pos=pos, size=BUTTON), image(sprite, sliced=True), comp or {"type": CUI + "Button"}, children=kids)

header = node("Header", rect((0.5, 1), (0.5, 1), (0, -6), (440, 108)), image("main/title_bar", sliced=True, raycast=False), children=[
    dyn("Title", stretch(24, 18, 24, 10), 50, edge="#2456B0", value="Hint")])

root = node("BuyPropUI", stretch(), children=[
    node("Mask", stretch(), image("main/white", "#1B1F4AA6")),
    node("OutBg", rect(pos=(0, 20), size=(640, 780)), image("common/gg_tk_wtk", sliced=True), children=[
        node("InBg", stretch(34, 40, 34, 112), image("common/gg_tk_ndb", sliced=True, raycast=False)),
        header,
        node("GoldBox", rect((0.5, 1), (0.5, 1), (0, -150), (220, 64)), image("main/progress_bg", sliced=True, raycast=False), children=[
            node("Coin", rect((0, 0.5), (0, 0.5), (32, 0), (64, 64)), image("main/coin", raycast=False)),
            dyn("TxtGold", stretch(68, 4, 14, 4), 36, value="0")]),
        dyn("des", rect(pos=(0, 172), size=(540, 60)), 32, INK, value=""),
        *[node(n, rect(pos=p, size=(10, 10))) for n, p in POS.items()],
        node("Offers", rect(pos=(0, 0), size=(0, 0)), children=[
            # Behind the single piece's card, as a glow around it.
            node("BuySingleEffect", rect(pos=(0, -8), size=(380, 380)), image("main/glow", "#FFE36B90", raycast=False), active=False),
            card("prop_1", POS["pos_5"], "icon_1", "prop_1_Text", "x1", "price_0", active=False),
            card("prop_2", POS["pos_3"], "icon_2", "prop_2_Text", "x1", "price_1"),
            card("prop_3", POS["pos_4"], "icon_3", "prop_3_Text", "x3", "price_3", extra=[
                node("discountBg", rect((1, 1), (1, 1), (-18, -18), (104, 104)), image("main/red_dot", raycast=False), children=[
                    dyn("discount", rect(pos=(0, 14), size=(100, 44)), 30, edge="#A3202B", value="0%"),
                    label("Off", rect(pos=(0, -18), size=(100, 34)), "OFF", 24, edge="#A3202B")]),
                node("Price_BG", stretch(), active=False),
                node("Price_Num", rect(size=(60, 40)), text("3", 30, INK), active=False)]),
            node("SlideLine", rect(pos=(0, -8), size=(6, 250)), image("main/white", "#B9C8FA", raycast=False)),
            ]),
        node("Buttons", rect(pos=(0, 0), size=(0, 0)), children=[
            buy_button("BuyProp_1", POS["pos_1"], "common/lvanniu", "Buy", "#23285A90"),
            buy_button("BuyProp_3", POS["pos_2"], "common/gg_an", "Buy", "#23285A90"),
            buy_button("VideoGet", POS["pos_1"], "common/lvanniu", "Free", "#2C7A1C",
                       comp={"type": "GameFramework.Tools.UIVideoBtn", "fields": {"videoID": 0}}, icon="dialogs/video",
                       extra=[node("ADS_BG", stretch(), active=False), node("ADS_Num", rect(size=(10, 10)), text("", 24), active=False)])]),
        node("NoticePos", rect(pos=(0, 0), size=(10, 10))),
        node("BackPos", rect(pos=(0, 0), size=(10, 10))),
        node("propResourceRoot", rect(pos=(0, 0), size=(10, 10))),
        node("BuyPropCloseBtn", rect((1, 1), (1, 1), (-36, -36), (88, 88)), image("common/guanbi_black"), {"type": CUI + "Button"})]),
])
window(root, ["Title", "des", "icon_1", "icon_2", "icon_3", "prop_1", "prop_2", "prop_3", "prop_2_Text", "prop_3_Text",
              "price_1", "price_3", "Price_Num", "discount", "discountBg", "TxtGold", "BuyProp_1", "BuyProp_3", "VideoGet",
              "BuySingleEffect", "SlideLine", "pos_1", "pos_2", "pos_3", "pos_4", "pos_5", "NoticePos", "BackPos",
              "propResourceRoot", "BuyPropCloseBtn", "ADS_Num", "Price_BG", "ADS_BG", "OutBg", "InBg"])

# ---------------------------------------------------------------------------------------------
# The chest preview: the due chest (level or star) on its glow, with an open button; "open" hands
# over to the chest reward dialog.

# The title's centre, from the chest's: the header's centre (6 under the top of the 700 high
# panel) less the chest's 40 up. Set at 254 it sat 50 under the ribbon.
TITLE_Y = 700 // 2 - 6 - 40

box_root = node("OpenBoxUI", stretch(), children=[
    node("Mask", stretch(), image("main/white", "#1B1F4AA6")),
    node("OutBg", rect(pos=(0, 20), size=(600, 700)), image("common/gg_tk_wtk", sliced=True), children=[
        node("InBg", stretch(34, 40, 34, 112), image("common/gg_tk_ndb", sliced=True, raycast=False)),
        node("Header", rect((0.5, 1), (0.5, 1), (0, -6), (440, 108)), image("main/title_bar", sliced=True, raycast=False)),
        # Each chest's picture carries its title, up in the header, so the two come and go together.
        node("Chest", rect(pos=(0, 40), size=(260, 260)), children=[
            node("Halo", rect(size=(440, 440)), image("main/glow", "#FFE36BC0", raycast=False)),
            node("level_icon", stretch(), image("dialogs/chest_blue", raycast=False), children=[
                node("Badge", rect((1, 0), (1, 0), (-30, 30), (84, 84)), image("dialogs/star_blue", raycast=False)),
                label("Title", rect(pos=(0, TITLE_Y), size=(392, 72)), "Level chest", 46, edge="#2456B0")]),
            node("star_icon", stretch(), image("dialogs/chest", raycast=False), active=False, children=[
                node("Badge", rect((1, 0), (1, 0), (-30, 30), (84, 84)), image("main/star", raycast=False)),
                label("Title", rect(pos=(0, TITLE_Y), size=(392, 72)), "Star chest", 46, edge="#2456B0")])]),
        node("Mask_OpenBoxUI", stretch(), image("main/white", "#1B1F4A40"), active=False),
        node("OpenBtn", rect(pos=(0, -230), size=(300, 116)), image("main/btn_green", sliced=True), {"type": CUI + "Button"}, children=[
            label("Label", stretch(16, 18, 16, 10), "Open", 46, edge="#2C7A1C")]),
        node("OpenPanelCloseBtn", rect((1, 1), (1, 1), (-36, -36), (88, 88)), image("common/gg_gb"), {"type": CUI + "Button"})]),
])
window(box_root, ["OutBg", "InBg", "OpenBtn", "OpenPanelCloseBtn", "star_icon", "level_icon", "Mask_OpenBoxUI"])
