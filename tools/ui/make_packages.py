#!/usr/bin/env python3
"""Writes the 2D UI packages "Common", "UIPublic" and "Guild" under content/ui/packages.

The Common atlas takes its sprite recipes from the interface's main sheet, so both toolkits
share one palette; the other packages build on Common's components and sprites.
Run from the repository root: python3 tools/ui/make_packages.py
"""
import json
import os

ROOT = os.path.join(os.path.dirname(__file__), "..", "..")
OUT = os.path.join(ROOT, "content", "ui", "packages")
MAIN = os.path.join(ROOT, "content", "ui", "atlas", "main.sprites.json")

SHARED = ["panel_bg", "panel_inner", "title_bar", "btn_green", "btn_orange", "btn_blue", "btn_red",
          "btn_close", "arrow_left", "coin", "star", "heart", "progress_bg", "progress_fill", "white", "red_dot"]

WHITE = "#FFFFFF"
INK = "#3B3F7A"
STROKE = "#2B2F5A"
# White titles are outlined in a darker shade of what they sit on, as the canvas buttons' labels are.
EDGES = {"btn_green": "#2C7A1C", "btn_orange": "#B85A0E", "btn_blue": "#2458B0", "btn_red": "#A01E2A", "title_bar": "#2458B0"}


def text(name, xy, size, value="", font_size=34, color=WHITE, align="center", v_align="middle", stroke=0, stroke_color=STROKE, **more):
    t = {"type": "text", "name": name, "xy": xy, "size": size, "fontSize": font_size, "color": color,
         "align": align, "vAlign": v_align}
    if value:
        t["text"] = value
    if stroke:
        t["stroke"] = stroke
        t["strokeColor"] = stroke_color
    t.update(more)
    return t


def image(name, src, xy, size, **more):
    i = {"type": "image", "name": name, "src": src, "xy": xy, "size": size}
    i.update(more)
    return i


def button(name, sprite, size=(260, 100), font_size=40):
    w, h = size
    return {
        "name": name, "extension": "Button", "size": [w, h], "button": {"downScale": 0.94},
        "controllers": [{"name": "button", "pages": ["up", "down"]}],
        "children": [
            image("bg", sprite, [0, 0], [w, h], relations=[{"types": ["Size"]}]),
            text("title", [0, 0], [w, h - 10], font_size=font_size, stroke=3, stroke_color=EDGES[sprite], relations=[{"types": ["Size"]}]),
        ],
    }


def common():
    with open(MAIN, encoding="utf-8") as f:
        recipes = {s["name"]: s for s in json.load(f)["sprites"]}
    sheet = {"sprites": [recipes[n] for n in SHARED]}
    components = [
        button("BtnGreen", "btn_green"),
        button("BtnOrange", "btn_orange"),
        button("BtnBlue", "btn_blue"),
        button("BtnRed", "btn_red"),
        {"name": "BtnClose", "extension": "Button", "size": [88, 88], "button": {"downScale": 0.9},
         "children": [image("bg", "btn_close", [0, 0], [88, 88])]},
        {"name": "BtnReturn", "extension": "Button", "size": [88, 88], "button": {"downScale": 0.9},
         "children": [image("bg", "btn_blue", [0, 0], [88, 88]),
                      image("arrow", "arrow_left", [14, 12], [60, 60])]},
        # A window frame: its title (a label's title) on a ribbon, the close button at the top right.
        {"name": "WindowFrame", "extension": "Label", "size": [620, 720],
         "children": [
             image("bg", "panel_bg", [0, 30], [620, 690], relations=[{"types": ["Size"]}]),
             image("inner", "panel_inner", [30, 130], [560, 460], relations=[{"types": ["Size"]}]),
             image("ribbon", "title_bar", [110, 0], [400, 104], relations=[{"types": ["CenterCenter"]}]),
             text("title", [110, 2], [400, 88], font_size=44, stroke=3, stroke_color=EDGES["title_bar"], relations=[{"types": ["CenterCenter"]}]),
             {"type": "component", "name": "windowCloseBtn", "src": "BtnClose", "xy": [548, 6], "relations": [{"types": ["RightRight"]}]},
         ]},
        # The top bar of a full-screen window: the return button and the title.
        {"name": "TopBar", "size": [720, 120],
         "children": [
             {"type": "graph", "name": "bg", "size": [720, 120], "shape": "rect", "fillColor": "#3F8CF2E6", "relations": [{"types": ["Width"]}]},
             {"type": "graph", "name": "shine", "xy": [0, 110], "size": [720, 10], "shape": "rect", "fillColor": "#2A63C9", "relations": [{"types": ["Width"]}]},
             {"type": "component", "name": "returnBtn", "src": "BtnReturn", "xy": [16, 16]},
             text("title", [120, 10], [480, 100], font_size=44, stroke=3, relations=[{"types": ["Width"]}]),
         ]},
        {"name": "ProgressBar", "extension": "ProgressBar", "size": [420, 44], "progress": {"titleType": "ValueAndMax", "max": 100},
         "children": [
             image("bgImg", "progress_bg", [0, 0], [420, 44], relations=[{"types": ["Size"]}]),
             image("bar", "progress_fill", [0, 0], [420, 44]),
             text("title", [0, 0], [420, 44], font_size=28, stroke=2, relations=[{"types": ["Size"]}]),
         ]},
        # A count with its icon (coins, hearts): the icon loader and the title.
        {"name": "ItemCount", "extension": "Label", "size": [220, 70],
         "children": [
             {"type": "graph", "name": "bg", "xy": [30, 10], "size": [190, 52], "shape": "roundRect", "corner": 26, "fillColor": "#2B2F5A66"},
             {"type": "loader", "name": "icon", "size": [70, 70], "url": "ui://Common/coin"},
             text("title", [70, 10], [140, 52], font_size=32, stroke=2),
         ]},
    ]
    return sheet, {"name": "Common", "atlas": "CommonAtlas", "components": components}


def uipublic():
    # The confirm dialog of the package UI: a dimmed screen, the frame with its title, the
    # message on the frame's inner panel, and the cancel and confirm buttons side by side under
    # that panel; it pops in.
    alert = {
        "name": "AlertUI", "size": [720, 1280], "opaque": True,
        "transitions": [{"name": "t0", "autoPlay": True, "items": [
            {"target": "", "time": 0, "duration": 0.2, "property": "Alpha", "from": [0], "to": [1], "ease": "OutQuad"},
            {"target": "frame", "time": 0, "duration": 0.35, "property": "Scale", "from": [0.6, 0.6], "to": [1, 1], "ease": "OutBack"}]}],
        "children": [
            {"type": "graph", "name": "mask", "size": [720, 1280], "shape": "rect", "fillColor": "#1B1E3CA6", "relations": [{"types": ["Size"]}]},
            {"type": "group", "name": "win"},
            {"type": "component", "name": "frame", "src": "ui://Common/WindowFrame", "xy": [50, 280], "size": [620, 680],
             "pivot": [0.5, 0.5], "title": "Tips", "group": "win", "relations": [{"types": ["CenterCenter", "MiddleMiddle"]}]},
            text("content", [110, 470], [500, 300], font_size=36, color=INK, group="win",
                 relations=[{"types": ["CenterCenter", "MiddleMiddle"]}]),
            {"type": "group", "name": "HorizontalLayout"},
            {"type": "component", "name": "btn_cancel", "src": "ui://Common/BtnOrange", "xy": [90, 840], "title": "Cancel",
             "group": "HorizontalLayout", "relations": [{"types": ["CenterCenter", "MiddleMiddle"]}]},
            {"type": "component", "name": "btn_confirm", "src": "ui://Common/BtnGreen", "xy": [370, 840], "title": "OK",
             "group": "HorizontalLayout", "relations": [{"types": ["CenterCenter", "MiddleMiddle"]}]},
        ],
    }
    return {"name": "UIPublic", "components": [alert]}


def guild():
    # The row the guild lists are made of: a name, a count and a detail button.
    row = {
        "name": "GuildListItem", "extension": "Button", "size": [640, 120], "button": {"mode": "Radio"},
        "controllers": [{"name": "button", "pages": ["up", "down"]}],
        "children": [
            image("bg", "ui://Common/panel_inner", [0, 0], [640, 120], relations=[{"types": ["Size"]}]),
            image("selected", "ui://Common/panel_bg", [0, 0], [640, 120], gear={"controller": "button", "pages": ["down"]},
                  relations=[{"types": ["Size"]}]),
            text("txt_name", [30, 10], [360, 100], font_size=36, color=INK, align="left"),
            text("txt_num", [370, 10], [100, 100], font_size=32, color=INK),
            {"type": "component", "name": "btn_showDetail", "src": "ui://Common/BtnBlue", "xy": [470, 20], "size": [150, 80], "title": "View"},
        ],
    }
    return {"name": "Guild", "components": [row]}


def write(name, data):
    with open(os.path.join(OUT, name), "w", encoding="utf-8") as f:
        json.dump(data, f, indent=1, ensure_ascii=False)
        f.write("\n")


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    sheet, package = common()
    write("CommonAtlas.sprites.json", sheet)
    write("Common.uipackage.json", package)
    write("UIPublic.uipackage.json", uipublic())
    write("Guild.uipackage.json", guild())
