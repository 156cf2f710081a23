#!/usr/bin/env python3
"""Writes the choice of props before a restarted level (FreeMagnetUI) and the showcase of the
items a level brings (GiftOpenUI) under content/ui/MainMenu (run from the repository root).

Both are drawn from the level start dialog's layout, so run it after make_screens_dialogs.py:
the choice is that dialog with a visible pointing hand, the showcase reuses its panel, close
button and green button around the picture of the showcase camera.
"""
import copy, json, os, sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from layoutkit import CUI, rect, stretch, image, node, write  # noqa: E402

with open("content/ui/MainMenu/GameReadyUI.template.json") as f:
    ready = json.load(f)["objects"][0]

def renamed(tree, old, new):
    """A copy of the tree with its root and every outlet path moved from old to new."""
    text = json.dumps(tree, ensure_ascii=False).replace('"ref": "' + old + '/', '"ref": "' + new + '/')
    t = json.loads(text)
    t["name"] = new
    return t

def child(n, name):
    for c in n.get("children", []):
        if c["name"] == name:
            return c
    raise SystemExit(n["name"] + ": no child " + name)

def set_rect(n, **fields):
    for c in n["components"]:
        if c["type"] == CUI + "RectTransform":
            c["fields"].update(fields)

def set_key(n, key):
    for c in n["components"]:
        if c["type"] == "GameFramework.UILangText":
            c["fields"]["key"] = key
        if c["type"] == CUI + "Text":
            c["fields"]["text"] = key

# ---------------------------------------------------------------------------------------------
# The choice: the hand points at the card whose prop has just been unlocked, its finger tip on
# the card's middle.

choice = renamed(ready, "GameReadyUI", "FreeMagnetUI")
hand = child(child(choice, "OutBg"), "hand")
set_rect(hand, sizeDelta=[96, 112], pivot=[0.5, 1])
hand["components"].append(image("hud/hand", raycast=False))
write("content/ui/MainMenu/FreeMagnetUI.template.json", choice)

# ---------------------------------------------------------------------------------------------
# The showcase: the camera's square picture in the panel; the button under the panel, where the
# window moves it above the banner.

out = copy.deepcopy(child(ready, "OutBg"))
keep = {"InBg", "Header", "GameReadyCloseBtn"}
sure = copy.deepcopy(child(out, "StartGame"))
out["children"] = [c for c in out["children"] if c["name"] in keep]
set_rect(out, sizeDelta=[640, 760], anchoredPosition=[0, 90])
close = child(out, "GameReadyCloseBtn")
close["name"] = "CloseDayBtn"
title = child(child(out, "Header"), "Title")
title["components"].append({"type": "GameFramework.UILangText", "fields": {"key": "New items"}})
for c in title["components"]:
    if c["type"] == CUI + "Text":
        c["fields"]["text"] = "New items"
set_rect(child(out, "InBg"), anchoredPosition=[0, -40], sizeDelta=[-68, -190])
out["children"].insert(2, node("MyRawImage", rect(pos=(0, -36), size=(520, 520)),
                               {"type": CUI + "RawImage", "fields": {"color": "#FFFFFF", "raycastTarget": False}}))
sure["name"] = "SureBtn"
set_rect(sure, anchorMin=[0.5, 0], anchorMax=[0.5, 0], anchoredPosition=[0, 240])
set_key(child(sure, "Label"), "OK")

names = [("CloseDayBtn", "Button", "OutBg/CloseDayBtn"), ("SureBtn", "Button", "SureBtn"), ("MyRawImage", "RawImage", "OutBg/MyRawImage"),
         ("OutBg", "Image", "OutBg"), ("InBg", "Image", "OutBg/InBg")]
mask = copy.deepcopy(child(ready, "Mask"))
showcase = node("GiftOpenUI", stretch(), children=[mask, out, sure])
showcase["components"].append({"type": "GameFramework.UIOutlet", "fields": {"outletInfos": [
    {"Name": n, "ComponentType": c, "Object": {"ref": "GiftOpenUI/" + p}} for n, c, p in names]}})
write("content/ui/MainMenu/GiftOpenUI.template.json", showcase)
