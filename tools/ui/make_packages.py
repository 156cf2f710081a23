#!/usr/bin/env python3
"""Writes the 2D UI packages "Common", "UIPublic_Window" (the alert) and "Guild" (with its atlas) under content/ui/packages.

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


def alert_package():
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
    return {"name": "UIPublic_Window", "components": [alert]}


HOME = os.path.join(ROOT, "content", "ui", "atlas", "home.sprites.json")
HUD = os.path.join(ROOT, "content", "ui", "atlas", "hud.sprites.json")
# The guild screens sit between the tab host's top bar (160 high) and its bottom menu (from 1120 down).
GUILD_TOP = 168
GUILD_BOTTOM = 1114
GREY_INK = "#7A80B0"
SELF_FILL = "#FFE9A8"


def recipes_of(path, names):
    with open(path, encoding="utf-8") as f:
        found = {s["name"]: s for s in json.load(f)["sprites"]}
    return [dict(found[n]) for n in names]


def medal(name, top, bottom, stroke):
    return {"name": name, "size": [96, 96], "shapes": [
        {"shape": "star", "center": [48, 50], "radius": 44, "inner": 0.55, "rounding": 6,
         "fill": {"top": top, "bottom": bottom}, "stroke": stroke, "strokeWidth": 5,
         "shadow": {"offset": [0, 3], "blur": 5, "color": "#23285A38"}}]}


def guild_sheet():
    # The home screen's team emblem, trophy and tab plates and the level screen's clock, so the
    # guild screens wear the same marks as the canvas side; the three medals of the rank rows.
    sprites = recipes_of(HOME, ["tab_guild", "trophy", "tab_on", "tab_off"]) + recipes_of(HUD, ["icon_clock"])
    sprites += [medal("medal_1", "#FFE36B", "#FFB627", "#E08A1E"),
                medal("medal_2", "#F4F7FF", "#B9C4DC", "#8A96B3"),
                medal("medal_3", "#FFC48A", "#E9803A", "#B25A1E")]
    return {"sprites": sprites}


def pill(name, xy, size, fill="#2B2F5A", **more):
    g = {"type": "graph", "name": name, "xy": xy, "size": size, "shape": "roundRect", "corner": size[1] / 2, "fillColor": fill}
    g.update(more)
    return g


def card(name, xy, size, fill="#FFFFFF", **more):
    g = {"type": "graph", "name": name, "xy": xy, "size": size, "shape": "roundRect", "corner": 28, "fillColor": fill,
         "lineSize": 3, "lineColor": "#D3DDFB"}
    g.update(more)
    return g


def comp(name, src, xy, size=None, **more):
    c = {"type": "component", "name": name, "src": src, "xy": xy}
    if size:
        c["size"] = size
    c.update(more)
    return c


def lst(name, xy, size, item, line_gap=12, **more):
    l = {"type": "list", "name": name, "xy": xy, "size": size, "defaultItem": item, "lineGap": line_gap}
    l.update(more)
    return l


def gear(controller, *pages):
    return {"controller": controller, "pages": list(pages)}


# The medals' numbers are outlined in a darker shade of their medal.
MEDAL_EDGES = ("#B85A0E", "#6B7794", "#8A3E10")


def ranked_row_head(size, rank_ctr, rank_box, medal_size, num_box, font_size):
    """A ranked row's backgrounds (the player's own in yellow, by "numType") and its place: a
    pill with the number, or the medal of places 1 to 3 with its number, by rank_ctr."""
    parts = [
        card("selfBg", [0, 0], list(size), fill=SELF_FILL, lineColor="#F3C65A", gear=gear("numType", "self")),
        card("otherBg", [0, 0], list(size), gear=gear("numType", "oher")),
        pill("rankBg", list(rank_box[0]), list(rank_box[1]), fill="#E6EDFF", gear=gear(rank_ctr, "none")),
        text("txt_rank", list(rank_box[0]), list(rank_box[1]), font_size=font_size, color=INK, gear=gear(rank_ctr, "none")),
    ]
    parts += [image("medal%d" % n, "medal_%d" % n, [10, 4], list(medal_size), gear=gear(rank_ctr, str(n))) for n in (1, 2, 3)]
    parts += [text("medalNum%d" % n, list(num_box[0]), list(num_box[1]), str(n), font_size=font_size, stroke=2,
                   stroke_color=MEDAL_EDGES[n - 1], gear=gear(rank_ctr, str(n))) for n in (1, 2, 3)]
    return parts


def guild_items():
    # A tab of the hall's menu: a radio button that lights up while its page is shown.
    tab = {
        "name": "GuildTabItem", "extension": "Button", "size": [204, 88], "button": {"mode": "Radio", "downScale": 0.96},
        "controllers": [{"name": "button", "pages": ["up", "down"]}],
        "children": [
            image("off", "tab_off", [0, 0], [204, 88], gear=gear("button", "up")),
            image("on", "tab_on", [0, 0], [204, 88], gear=gear("button", "down")),
            text("title", [0, 0], [204, 82], font_size=32, color=INK),
        ],
    }
    # A guild of the list and of the search results: its emblem, name, member count and the
    # button that opens its details. The count's green markup reads on the dark pill.
    row = {
        "name": "GuildListItem", "extension": "Button", "size": [640, 124],
        "controllers": [{"name": "button", "pages": ["up", "down"]}],
        "children": [
            card("bg", [0, 0], [640, 124]),
            image("emblem", "tab_guild", [16, 16], [92, 92]),
            text("txt_name", [124, 12], [330, 56], font_size=34, color=INK, align="left", singleLine=True),
            pill("numBg", [124, 70], [140, 40], fill="#3B3F7A"),
            text("txt_num", [124, 70], [140, 40], font_size=28, stroke=0),
            comp("btn_showDetail", "ui://Common/BtnBlue", [470, 22], [152, 80], title="View"),
        ],
    }
    # A member of the player's guild: medal or place, name, level and helps this week.
    member = {
        "name": "GuildMemberItem", "size": [640, 96],
        "controllers": [{"name": "RANK", "pages": ["none", "1", "2", "3"]}, {"name": "numType", "pages": ["self", "oher"]}],
        "children": [
            *ranked_row_head([640, 96], "RANK", ([18, 20], [70, 56]), [88, 88], ([10, 10], [88, 84]), 30),
            text("txt_name", [112, 0], [290, 96], font_size=32, color=INK, align="left", singleLine=True),
            text("txt_level", [404, 0], [112, 96], font_size=32, color=INK),
            text("txt_contribution", [520, 0], [112, 96], font_size=32, color=INK),
        ],
    }
    # The helps of a request: a bar without a title, the count is written beside it.
    help_bar = {
        "name": "HelpBar", "extension": "ProgressBar", "size": [250, 30], "progress": {"titleType": "Value", "max": 5},
        "children": [
            image("bgImg", "ui://Common/progress_bg", [0, 0], [250, 30], relations=[{"types": ["Size"]}]),
            image("bar", "ui://Common/progress_fill", [0, 0], [250, 30]),
        ],
    }
    # The guild's stars against the goal, drawn at the battle window's width.
    star_bar = {
        "name": "GuildStarBar", "extension": "ProgressBar", "size": [540, 48], "progress": {"titleType": "ValueAndMax", "max": 250000},
        "children": [
            image("bgImg", "ui://Common/progress_bg", [0, 0], [540, 48], relations=[{"types": ["Size"]}]),
            image("bar", "ui://Common/progress_fill", [0, 0], [540, 48]),
            text("title", [0, 0], [540, 48], font_size=30, stroke=2, relations=[{"types": ["Size"]}]),
        ],
    }
    # A request for lives in the guild chat: the player's own in yellow without a help button.
    chat = {
        "name": "GuildChatItem", "size": [640, 150],
        "controllers": [{"name": "chatObj", "pages": ["selfChat", "otherChat"]}],
        "children": [
            card("selfBg", [0, 0], [640, 150], fill=SELF_FILL, lineColor="#F3C65A", gear=gear("chatObj", "selfChat")),
            card("otherBg", [0, 0], [640, 150], gear=gear("chatObj", "otherChat")),
            image("heart", "ui://Common/heart", [18, 30], [88, 88]),
            text("txt_name", [122, 12], [340, 50], font_size=32, color=INK, align="left", singleLine=True),
            text("askText", [122, 58], [340, 36], "Needs a life!", font_size=26, color=GREY_INK, align="left", gear=gear("chatObj", "otherChat")),
            text("selfText", [122, 58], [340, 36], "Your request", font_size=26, color=GREY_INK, align="left", gear=gear("chatObj", "selfChat")),
            comp("progressBar", "HelpBar", [122, 104], [250, 30]),
            pill("helpNumBg", [384, 100], [96, 38], fill="#3B3F7A"),
            text("txt_helpNum", [384, 100], [96, 38], font_size=26),
            comp("btn_help", "ui://Common/BtnGreen", [494, 34], [130, 84], title="Help teammate", gear=gear("chatObj", "otherChat")),
        ],
    }
    # A member of the weekly battle: medal or place, name and stars.
    battle_row = {
        "name": "GuildBattleItem", "size": [560, 88],
        "controllers": [{"name": "rank", "pages": ["none", "1", "2", "3"]}, {"name": "numType", "pages": ["self", "oher"]}],
        "children": [
            *ranked_row_head([560, 88], "rank", ([16, 18], [68, 52]), [80, 80], ([10, 8], [80, 78]), 28),
            text("txt_name", [104, 0], [290, 88], font_size=30, color=INK, align="left", singleLine=True),
            image("star", "ui://Common/star", [396, 18], [52, 52]),
            text("txt_num", [452, 0], [100, 88], font_size=30, color=INK, align="left"),
        ],
    }
    # A line of the details window: its name and, in "value", what it is.
    detail = {
        "name": "GuildDetailLine", "extension": "Label", "size": [500, 70],
        "children": [
            text("title", [0, 0], [250, 70], font_size=30, color=GREY_INK, align="left"),
            text("value", [250, 0], [250, 70], font_size=32, color=INK, align="right"),
        ],
    }
    # The field a name is typed into; "txt_show" never reads markup (typed text is plain).
    field = {
        "name": "GuildInputField", "extension": "Button", "size": [460, 84],
        "children": [
            {"type": "graph", "name": "bg", "size": [460, 84], "shape": "roundRect", "corner": 42, "fillColor": "#FFFFFF",
             "lineSize": 4, "lineColor": "#8EA6F5", "relations": [{"types": ["Size"]}]},
            # The button's title is the placeholder, shown while the field is empty and not typed in.
            text("title", [30, 0], [400, 84], "Team name", font_size=32, color=GREY_INK, align="left"),
            text("txt_show", [30, 0], [400, 84], font_size=32, color=INK, align="left", singleLine=True, ubb=False, visible=False),
            {"type": "input", "name": "txt_input", "xy": [30, 12], "size": [400, 60], "fontSize": 32, "color": INK,
             "vAlign": "middle", "maxLength": 24},
        ],
    }
    # Asking for lives: the green button with the heart on it.
    request = {
        "name": "GuildRequestButton", "extension": "Button", "size": [380, 108], "button": {"downScale": 0.94},
        "controllers": [{"name": "button", "pages": ["up", "down"]}],
        "children": [
            image("bg", "ui://Common/btn_green", [0, 0], [380, 108], relations=[{"types": ["Size"]}]),
            image("icon", "ui://Common/heart", [22, 16], [72, 72]),
            text("title", [92, 0], [270, 98], "Ask for lives", font_size=36, stroke=3, stroke_color=EDGES["btn_green"]),
        ],
    }
    # Join (green) or leave (red): the details window selects the page as it selects its own.
    join = {
        "name": "GuildJoinButton", "extension": "Button", "size": [300, 104], "button": {"downScale": 0.94},
        "controllers": [{"name": "button", "pages": ["up", "down"]}, {"name": "joinType", "pages": ["Join", "noJoin"], "selected": 1}],
        "children": [
            image("leaveBg", "ui://Common/btn_red", [0, 0], [300, 104], gear=gear("joinType", "Join")),
            image("joinBg", "ui://Common/btn_green", [0, 0], [300, 104], gear=gear("joinType", "noJoin")),
            text("leaveTitle", [0, 0], [300, 94], "Leave", font_size=40, stroke=3, stroke_color=EDGES["btn_red"], gear=gear("joinType", "Join")),
            text("joinTitle", [0, 0], [300, 94], "Join", font_size=40, stroke=3, stroke_color=EDGES["btn_green"], gear=gear("joinType", "noJoin")),
        ],
    }
    return [tab, row, member, help_bar, star_bar, chat, battle_row, detail, field, request, join]


def guild_pages():
    top = GUILD_TOP
    # The hall's own top part, moved below the notch: the menu of tabs.
    menu = {"name": "GuildHallMenu", "size": [720, 240], "children": [
        {"type": "list", "name": "tb_menu", "xy": [40, top + 14], "size": [640, 88], "defaultItem": "GuildTabItem",
         "layout": "SingleRow", "columnGap": 14},
    ]}
    # The player's guild: its card and the members ranked by level.
    team = {"name": "GuildTeamPage", "size": [720, 1280], "children": [
        card("myGuildCard", [40, top + 120], [640, 150], fill="#E6EDFF"),
        image("emblem", "tab_guild", [60, top + 138], [112, 112]),
        text("userGuildName", [188, top + 132], [320, 64], font_size=40, color=INK, align="left", singleLine=True),
        pill("userGuildNumBg", [188, top + 202], [150, 46], fill="#3B3F7A"),
        text("userGuildNum", [188, top + 202], [150, 46], font_size=30),
        comp("btn_userGuild", "ui://Common/BtnBlue", [516, top + 152], [148, 86], title="View"),
        text("headRank", [40, top + 282], [112, 44], "Rank", font_size=26, color=GREY_INK),
        text("headName", [152, top + 282], [290, 44], "Name", font_size=26, color=GREY_INK, align="left"),
        text("headLevel", [444, top + 282], [112, 44], "Level", font_size=26, color=GREY_INK),
        text("headHelps", [560, top + 282], [112, 44], "Helps", font_size=26, color=GREY_INK),
        lst("list_number", [40, top + 330], [640, GUILD_BOTTOM - top - 350], "GuildMemberItem", 10),
    ]}
    # The guild chat: the requests for lives, and the button that asks (locked for four hours).
    chat = {"name": "GuildChatPage", "size": [720, 1280], "children": [
        text("chatTip", [40, top + 116], [640, 52], "Help your teammates, earn coins!", font_size=30, color=INK),
        lst("list_Chat", [40, top + 176], [640, GUILD_BOTTOM - top - 360], "GuildChatItem", 12),
        card("askBar", [40, GUILD_BOTTOM - 168], [640, 144], fill="#E6EDFF"),
        image("img_clock", "icon_clock", [64, GUILD_BOTTOM - 132], [72, 72]),
        text("txt_time", [140, GUILD_BOTTOM - 146], [150, 100], font_size=34, color=INK, align="left"),
        comp("btn_requestHP", "GuildRequestButton", [286, GUILD_BOTTOM - 150], [376, 108]),
    ]}
    join_view = {"name": "GuildJoinView", "size": [720, 1280], "children": [comp("adaptBangsObj", "GuildTeamPage", [0, 0], [720, 1280])]}
    chat_view = {"name": "GuildChatView", "size": [720, 1280], "children": [comp("adaptBangsObj", "GuildChatPage", [0, 0], [720, 1280])]}
    # Guilds cannot be created: the page exists with its field and no way leads to it.
    create_view = {"name": "GuildCreateView", "size": [720, 1280], "children": [
        text("createTitle", [40, top + 130], [640, 60], "Create a team", font_size=36, color=INK),
        comp("input_team", "GuildInputField", [130, top + 210], [460, 84]),
    ]}
    hall = {
        "name": "GuildHallUI", "size": [720, 1280],
        "controllers": [
            {"name": "ViewCtrl", "pages": ["GuildListView", "GuildSerarchView", "GuildChatView", "GuildJoinView"]},
            {"name": "hadJoin", "pages": ["Join", "noJoin"], "selected": 1},
        ],
        "transitions": [{"name": "t0", "items": [
            {"target": "", "time": 0, "duration": 0.2, "property": "Alpha", "from": [0], "to": [1], "ease": "OutQuad"}]}],
        "children": [
            image("panel", "ui://Common/panel_bg", [16, top], [688, GUILD_BOTTOM - top]),
            comp("adaptBangsObj", "GuildHallMenu", [0, 0], [720, 240]),
            {"type": "group", "name": "GuildListView", "gear": gear("ViewCtrl", "GuildListView")},
            text("guilTitle", [40, top + 118], [640, 60], "Join a team and share lives!", font_size=32, color=INK, group="GuildListView"),
            {"type": "group", "name": "serachGuild", "gear": gear("ViewCtrl", "GuildSerarchView")},
            comp("txt_serachName", "GuildInputField", [40, top + 110], [468, 84], group="serachGuild"),
            comp("btn_serach", "ui://Common/BtnBlue", [522, top + 108], [158, 88], title="Search", group="serachGuild"),
            {"type": "group", "name": "dataList", "gear": gear("ViewCtrl", "GuildListView", "GuildSerarchView")},
            lst("list_guild", [40, top + 212], [640, GUILD_BOTTOM - top - 236], "GuildListItem", 14, group="dataList"),
            # The member and chat pages need a guild; without one the hint stands in their place.
            {"type": "group", "name": "myGuildInfo", "gear": gear("hadJoin", "Join")},
            comp("GuildJoinView", "GuildJoinView", [0, 0], [720, 1280], group="myGuildInfo", gear=gear("ViewCtrl", "GuildJoinView")),
            comp("GuildChatView", "GuildChatView", [0, 0], [720, 1280], group="myGuildInfo", gear=gear("ViewCtrl", "GuildChatView")),
            {"type": "group", "name": "JoinTip", "gear": gear("hadJoin", "noJoin")},
            text("joinTipText", [60, top + 300], [600, 200], "Join a team first", font_size=36, color=GREY_INK, group="JoinTip",
                 gear=gear("ViewCtrl", "GuildJoinView", "GuildChatView")),
            comp("GuildCreateView", "GuildCreateView", [0, 0], [720, 1280], visible=False),
        ],
    }
    return [menu, team, chat, join_view, chat_view, create_view, hall]
def guild_windows():
    pop = [{"target": "", "time": 0, "duration": 0.2, "property": "Alpha", "from": [0], "to": [1], "ease": "OutQuad"},
           {"target": "frame", "time": 0, "duration": 0.35, "property": "Scale", "from": [0.7, 0.7], "to": [1, 1], "ease": "OutBack"}]
    mask = {"type": "graph", "name": "blackbg", "size": [720, 1280], "shape": "rect", "fillColor": "#1B1E3CA6", "relations": [{"types": ["Size"]}]}
    middle = [{"types": ["CenterCenter", "MiddleMiddle"]}]
    # The week's star battle of the player's guild: the guild's stars against the goal, the
    # members by stars, and the reward button on the reward days.
    y0 = 120
    battle = {
        "name": "GuildBattleUI", "size": [720, 1280], "opaque": True,
        "controllers": [{"name": "battleType", "pages": ["比赛中", "可领奖", "已领奖"]}],
        "transitions": [{"name": "t0", "autoPlay": True, "items": pop}],
        "children": [
            mask,
            {"type": "group", "name": "win"},
            comp("frame", "ui://Common/WindowFrame", [30, y0], [660, 1030], pivot=[0.5, 0.5], title="Team Battle", group="win", relations=middle),
            {"type": "graph", "name": "contentFrame", "xy": [60, y0 + 120], "size": [600, 250], "shape": "roundRect", "corner": 28,
             "fillColor": "#FFFFFF", "lineSize": 3, "lineColor": "#D3DDFB", "group": "win", "relations": middle},
            image("trophy", "trophy", [84, y0 + 142], [112, 112], group="win", relations=middle),
            text("guildName", [212, y0 + 140], [420, 60], font_size=38, color=INK, align="left", singleLine=True, group="win", relations=middle),
            text("stateRunning", [212, y0 + 198], [420, 50], "In the game", font_size=28, color="#2C8A1C", align="left", group="win",
                 gear=gear("battleType", "比赛中"), relations=middle),
            text("stateReward", [212, y0 + 198], [420, 50], "Rewarding", font_size=28, color="#B85A0E", align="left", group="win",
                 gear=gear("battleType", "可领奖"), relations=middle),
            text("txt_finished", [212, y0 + 198], [420, 50], "The season has ended", font_size=28, color=GREY_INK, align="left", group="win",
                 gear=gear("battleType", "已领奖"), relations=middle),
            comp("progressBar", "GuildStarBar", [90, y0 + 280], [540, 48], group="win", relations=middle),
            image("goalStar", "ui://Common/star", [598, y0 + 268], [72, 72], group="win", relations=middle),
            text("goalTip", [60, y0 + 380], [600, 50], "Collect 250000 stars together!", font_size=28, color=INK, group="win", relations=middle),
            lst("List_rank", [80, y0 + 440], [560, 430], "GuildBattleItem", 10, group="win", relations=middle),
            text("rewardTip", [60, y0 + 920], [600, 70], "Rewards on Monday and Tuesday", font_size=28, color=GREY_INK, group="win",
                 gear=gear("battleType", "比赛中"), relations=middle),
            comp("btn_receive", "ui://Common/BtnGreen", [210, y0 + 900], [300, 104], title="Receive", group="win", relations=middle),
        ],
    }
    # One guild's details, with the button that joins it or, for the player's own, leaves it.
    d0 = 210
    lines = [("leaderName", "Leader"), ("teamLevel", "Team level"), ("WeeklyHelp", "Weekly helps"),
             ("LimitLevel", "Level needed"), ("RecruitType", "Recruiting")]
    details_children = [
        mask,
        {"type": "group", "name": "Adapter"},
        comp("frame", "ui://Common/WindowFrame", [50, d0], [620, 840], pivot=[0.5, 0.5], title="Team info", group="Adapter", relations=middle),
        image("emblem", "tab_guild", [90, d0 + 130], [120, 120], group="Adapter", relations=middle),
        text("teamName", [224, d0 + 134], [400, 64], font_size=40, color=INK, align="left", singleLine=True, group="Adapter", relations=middle),
        pill("numBg", [224, d0 + 204], [150, 46], fill="#3B3F7A", group="Adapter", relations=middle),
        text("txt_num", [224, d0 + 204], [150, 46], font_size=30, group="Adapter", relations=middle),
    ]
    for i, (name, label) in enumerate(lines):
        details_children.append(comp(name, "GuildDetailLine", [110, d0 + 280 + i * 74], [500, 70], title=label, group="Adapter", relations=middle))
    details_children.append(comp("btn_join", "GuildJoinButton", [210, d0 + 712], [300, 104], group="Adapter", relations=middle))
    details = {
        "name": "GuildIDetailsUI", "size": [720, 1280], "opaque": True,
        "controllers": [{"name": "joinType", "pages": ["Join", "noJoin"], "selected": 1}],
        "transitions": [{"name": "t0", "autoPlay": True, "items": pop}],
        "children": details_children,
    }
    return [battle, details]


def guild():
    components = guild_items() + guild_pages()
    components += guild_windows()
    return guild_sheet(), {"name": "Guild", "atlas": "GuildAtlas", "components": components}


def write(name, data):
    with open(os.path.join(OUT, name), "w", encoding="utf-8") as f:
        json.dump(data, f, indent=1, ensure_ascii=False)
        f.write("\n")


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    sheet, package = common()
    write("CommonAtlas.sprites.json", sheet)
    write("Common.uipackage.json", package)
    write("UIPublic_Window.uipackage.json", alert_package())
    guild_atlas, guild_package = guild()
    write("GuildAtlas.sprites.json", guild_atlas)
    write("Guild.uipackage.json", guild_package)
