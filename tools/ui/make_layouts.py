#!/usr/bin/env python3
"""Writes the canvas layouts of the window framework under content/ui/ (run from the repository root)."""
import os, sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from layoutkit import INK, BUTTON, rect, stretch, image, text, outline, canvas_group, spin, node, layer_canvas, outlet, write  # noqa: E402

def button(name, sprite, pos, size, label, label_edge):
    return node(name, rect(pos=pos, size=size), image("main/" + sprite, sliced=True), BUTTON, children=[
        node("Label", stretch(12, 16, 12, 8), text(label, 46), outline(label_edge, (0, -3)))])

# The root layout: one node per layer, in drawing order, and the shared loading overlay on top.
# Tips, alerts and notices draw above the windows' own canvases (orders 10, 13, 16, ...).
layers = [("UIMain", None), ("UIWindow", None), ("UIPopup", 500), ("UITip", 1000), ("UIAlert", 2000), ("UIStory", 3000), ("UIMessage", 4000)]
root_children = [node(n, stretch(), *(layer_canvas(o) if o else [])) for n, o in layers]
root_children.append(node("Loading", stretch(), *layer_canvas(5000), image("main/white", "#1B1F4A99"), scale=[0, 0, 0], children=[
    node("Spinner", rect(size=(128, 128)), image("main/spinner", raycast=False), spin())]))
write("content/ui/UIRoot.template.json", node("UIRoot", stretch(), children=root_children))

# The framework's confirm dialog: content text and two answer buttons, or one reconnect button.
confirm = node("ConfirmUI", stretch(), canvas_group(), outlet("ConfirmUI", [
        ("content", "Text", "Panel/content"), ("btnTrue", "Button", "Panel/btnTrue"), ("btnFalse", "Button", "Panel/btnFalse"), ("btnReconnect", "Button", "Panel/btnReconnect")]),
    children=[
        node("Mask", stretch(), image("main/white", "#1B1F4AA6")),
        node("Panel", rect(size=(620, 560), pos=(0, 20)), image("main/panel_bg", sliced=True), children=[
            node("Header", rect((0.5, 1), (0.5, 1), (0, -8), (420, 104)), image("main/title_bar", sliced=True, raycast=False), children=[
                node("StarLeft", rect(pos=(-120, 4), size=(60, 60)), image("main/star", raycast=False)),
                node("Heart", rect(pos=(0, 6), size=(76, 76)), image("main/heart", raycast=False)),
                node("StarRight", rect(pos=(120, 4), size=(60, 60)), image("main/star", raycast=False))]),
            node("Inner", stretch(40, 170, 40, 100), image("main/panel_inner", sliced=True, raycast=False)),
            node("content", stretch(64, 186, 64, 116), text("", 40, INK)),
            button("btnFalse", "btn_orange", (-140, -200), (250, 112), "No", "#B85A0E"),
            button("btnTrue", "btn_green", (140, -200), (250, 112), "Yes", "#2C7A1C"),
            button("btnReconnect", "btn_blue", (0, -200), (320, 112), "Retry", "#2456B0")])])
write("content/ui/ConfirmUI.template.json", confirm)

# The blocking loading screen of the confirm service.
loading = node("LoadingUI", stretch(), image("main/white", "#1B1F4A8C"), canvas_group(), children=[
    node("Halo", rect(size=(260, 260)), image("main/glow", "#FFFFFF60", raycast=False)),
    node("Spinner", rect(size=(150, 150)), image("main/spinner", raycast=False), spin())])
write("content/ui/LoadingUI.template.json", loading)

# The bootstrap's loading window, LodingUI, is written by make_screens_menu_dialogs.py.

# The desktop store's payment question, drawn above every layer and the loading overlay: the
# product and its price, Cancel and Buy.
store = node("StoreConfirmUI", stretch(), *layer_canvas(6000), canvas_group(), outlet("StoreConfirmUI", [
        ("content", "Text", "Panel/content"), ("price", "Text", "Panel/price"), ("btnBuy", "Button", "Panel/btnBuy"), ("btnCancel", "Button", "Panel/btnCancel")]),
    children=[
        node("Mask", stretch(), image("main/white", "#1B1F4AA6")),
        node("Panel", rect(size=(620, 600), pos=(0, 20)), image("main/panel_bg", sliced=True), children=[
            node("Header", rect((0.5, 1), (0.5, 1), (0, -8), (420, 104)), image("main/title_bar", sliced=True, raycast=False), children=[
                node("CoinLeft", rect(pos=(-120, 4), size=(60, 60)), image("main/coin", raycast=False)),
                node("Bag", rect(pos=(0, 6), size=(80, 80)), image("main/coin", raycast=False)),
                node("CoinRight", rect(pos=(120, 4), size=(60, 60)), image("main/coin", raycast=False))]),
            node("Inner", stretch(40, 170, 40, 100), image("main/panel_inner", sliced=True, raycast=False)),
            node("content", stretch(64, 260, 64, 116), text("", 44, INK)),
            node("price", stretch(64, 186, 64, 330), text("", 40, "#2C7A1C")),
            button("btnCancel", "btn_orange", (-140, -220), (250, 112), "Cancel", "#B85A0E"),
            button("btnBuy", "btn_green", (140, -220), (250, 112), "Buy", "#2C7A1C")])])
write("content/ui/StoreConfirmUI.template.json", store)
