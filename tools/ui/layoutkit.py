"""Builders the canvas layout scripts share: layout nodes and their components, labels, the dialog
frame, the outlet table a window root carries, and sprite sheet reading and writing.

Importing this module writes nothing. The scripts themselves write their files, and several read
or extend files that others write, so run them from the repository root in the order that
tools/ui/make_all.py lists, with what each reads and writes; make_all.py runs them all so.
"""
import json
import os

CUI = "Zorvik.Engine.CanvasUI."
INK = "#3B3F6B"
BUTTON = {"type": CUI + "Button"}

# ---------------------------------------------------------------------------------------------
# Nodes and components.

def rect(anchor_min=(0.5, 0.5), anchor_max=(0.5, 0.5), pos=(0, 0), size=(100, 100), pivot=(0.5, 0.5)):
    return {"type": CUI + "RectTransform", "fields": {"anchorMin": list(anchor_min), "anchorMax": list(anchor_max), "anchoredPosition": list(pos), "sizeDelta": list(size), "pivot": list(pivot)}}

def at(anchor, pos, size, pivot=(0.5, 0.5)):
    """A box of the given size placed at one anchor point."""
    return rect(anchor, anchor, pos, size, pivot)

def stretch(l=0, b=0, r=0, t=0):
    return rect((0, 0), (1, 1), ((l - r) / 2, (b - t) / 2), (-(l + r), -(b + t)))

def image(sprite, color="#FFFFFF", sliced=False, raycast=True):
    f = {"sprite": sprite, "color": color, "raycastTarget": raycast}
    if sliced:
        f["type"] = "Sliced"
    return {"type": CUI + "Image", "fields": f}

def filled_image(sprite, amount=0, origin=None):
    """An image filled from the left by amount (0 to 1), for bars."""
    f = {"sprite": sprite, "color": "#FFFFFF", "raycastTarget": False, "type": "Filled", "fillMethod": "Horizontal"}
    if origin is not None:
        f["fillOrigin"] = origin
    f["fillAmount"] = amount
    return {"type": CUI + "Image", "fields": f}

def text(value, size, color="#FFFFFF", align="MiddleCenter", raycast=False):
    return {"type": CUI + "Text", "fields": {"text": value, "fontSize": size, "color": color, "alignment": align, "raycastTarget": raycast}}

def shadow(color="#00000050", dist=(0, -4)):
    return {"type": CUI + "Shadow", "fields": {"effectColor": color, "effectDistance": list(dist)}}

def outline(color, dist=(3, -3)):
    return {"type": CUI + "Outline", "fields": {"effectColor": color, "effectDistance": list(dist)}}

def canvas_group(alpha=1):
    """The window's fade handle: the window animations fade a group when the root has one."""
    return {"type": CUI + "CanvasGroup", "fields": {"alpha": alpha}}

def spin():
    """Turns its object steadily, for loading spinners."""
    return {"type": "Zorvik3D.GiteItemMove"}

def gradient(top, bottom, center=0.5):
    """A text coloured from the top colour down to the bottom colour."""
    return {"type": "GameFramework.TextVerticalGradientTwoColor", "fields": {"topColor": top, "bottomColor": bottom, "center": center}}

def lang(key):
    return {"type": "GameFramework.UILangText", "fields": {"key": key}}

def node(name, *components, children=(), active=True, scale=None):
    o = {"name": name, "components": list(components)}
    if not active:
        o["active"] = False
    if scale is not None:
        o["scale"] = scale
    if children:
        o["children"] = list(children)
    return o

def layer_canvas(order):
    return [{"type": CUI + "Canvas", "fields": {"overrideSorting": True, "sortingLayerName": "UIWindow", "sortingOrder": order}}, {"type": CUI + "GraphicRaycaster"}]

def outlet(root, names):
    """An outlet table written out: (name, component kind, path under root) a row."""
    return {"type": "GameFramework.UIOutlet", "fields": {"outletInfos": [{"Name": n, "ComponentType": c, "Object": {"ref": root + "/" + p}} for n, c, p in names]}}

# ---------------------------------------------------------------------------------------------
# Texts, bars and the dialog frame.

def dyn(name, box, size, color="#FFFFFF", edge=None, value="", align="MiddleCenter"):
    """A text the window writes at run time, outlined in edge when given."""
    comps = [box, text(value, size, color, align)]
    if edge:
        comps.append(outline(edge, (0, -3)))
    return node(name, *comps)

def label(name, box, key, size, color="#FFFFFF", edge=None, align="MiddleCenter", value=None):
    """A text looked up by key in the language table; it shows value (or the key) until then. A key
    of None makes a plain text."""
    n = dyn(name, box, size, color, edge, value if value is not None else key, align)
    if key is not None:
        n["components"].append(lang(key))
    return n

def filled(name, box, sprite, amount=0):
    return node(name, box, filled_image(sprite, amount))

# The button colours' label edges: a darker shade of the button's own colour.
EDGES = {"green": "#2C7A1C", "orange": "#B85A0E", "blue": "#2456B0", "red": "#A3202B", "violet": "#5B2CA8"}

def button(name, colour, pos, size, key, icon=None, extra=(), comp=None, fs=44, active=True):
    """A coloured dialog button with its language label, an icon on its left when given."""
    kids = []
    left = 16
    if icon:
        kids.append(node("Icon", rect((0, 0.5), (0, 0.5), (62, 4), (76, 76)), image(icon, raycast=False)))
        left = 100
    if key is not None:
        kids.append(label("Label", stretch(left, 18, 16, 10), key, fs, edge=EDGES[colour]))
    kids.extend(extra)
    return node(name, rect(pos=pos, size=size), image("main/btn_" + colour, sliced=True), comp or BUTTON, children=kids, active=active)

def video_button(name, video_id, colour, pos, size, key, extra=(), fs=42, active=True):
    return button(name, colour, pos, size, key, icon="dialogs/video", extra=extra, fs=fs, active=active,
                  comp={"type": "GameFramework.Tools.UIVideoBtn", "fields": {"videoID": video_id}})

def close_button(name, pos=(-36, -36)):
    """The dialogs' round close button in the frame's top right corner."""
    return node(name, rect((1, 1), (1, 1), pos, (88, 88)), image("common/guanbi_black"), BUTTON)

def panel(size, pos, title, children, title_key=None, title_text=None, inner_bottom=150, header="main/title_bar", edge="#2456B0"):
    """The dialogs' white frame with its inner card and the title bar; the title is the text named
    title, looked up by title_key when given."""
    head = node("Header", rect((0.5, 1), (0.5, 1), (0, -6), (440, 108)), image(header, sliced=True, raycast=False), children=[
        (dyn(title, stretch(24, 18, 24, 10), 50, edge=edge) if title_key is None else label(title, stretch(24, 18, 24, 10), title_key, 50, edge=edge))])
    return node("OutBg", rect(pos=pos, size=size), image("common/gg_tk_wtk", sliced=True), children=[
        node("InBg", stretch(34, inner_bottom, 34, 112), image("common/gg_tk_ndb", sliced=True, raycast=False)), head] + list(children))

# ---------------------------------------------------------------------------------------------
# Outlet tables. A window root carries the table of the children its class looks up by name; the
# table is gathered from the tree, so a name is listed once, at its first place. A part's kind is
# the first of kinds among its components.

KINDS = ("UIVideoBtn", "Button", "Text", "Image")

def kind(n, kinds=KINDS):
    comps = [c["type"].split(".")[-1] for c in n.get("components", [])]
    for wanted in kinds:
        if wanted in comps:
            return wanted
    return "RectTransform" if "RectTransform" in comps else "GameObject"

def with_outlet(root, names, kinds=KINDS, prefix=""):
    """Puts the outlet table of names second on root (after its box); paths start at prefix."""
    found = {}
    wanted = set(names)

    def gather(n, path):
        here = path + "/" + n["name"] if path else n["name"]
        if n["name"] in wanted and n["name"] not in found:
            found[n["name"]] = (kind(n, kinds), here)
        for c in n.get("children", []):
            gather(c, here)

    gather(root, prefix)
    missing = [n for n in names if n not in found]
    if missing:
        raise SystemExit(root["name"] + ": no child named " + ", ".join(missing))
    root["components"].insert(1, {"type": "GameFramework.UIOutlet", "fields": {"outletInfos": [
        {"Name": n, "ComponentType": found[n][0], "Object": {"ref": found[n][1]}} for n in names]}})
    return root

def window(root, names, kinds=KINDS):
    """Writes a menu window's layout under content/ui/MainMenu with its outlet table."""
    write("content/ui/MainMenu/" + root["name"] + ".template.json", with_outlet(root, names, kinds))

# A dialog's parts are kinded with its toggles and sliders too.
DIALOG_KINDS = ("UIVideoBtn", "Button", "Toggle", "Slider", "Text", "Image")

def masked(root_name, children, root_components=(), mask="#1B1F4AA6"):
    """A dialog's root: the full-screen dim that takes the touches, then its children."""
    return node(root_name, stretch(), *root_components, children=[node("Mask", stretch(), image("main/white", mask))] + list(children))

def dialog(root_name, names, children, root_components=(), mask="#1B1F4AA6", kinds=DIALOG_KINDS):
    """Writes a menu dialog: its dim, its children, and the outlet table of names."""
    window(masked(root_name, children, root_components, mask), names, kinds)

# ---------------------------------------------------------------------------------------------
# Files.

def write(path, root):
    """Writes one layout (a tree of nodes) to path."""
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w") as f:
        json.dump({"objects": [root]}, f, indent=1, ensure_ascii=False)
        f.write("\n")

def read_sheet(name):
    """The sprite sheet content/ui/atlas/<name>.sprites.json as written."""
    with open("content/ui/atlas/" + name + ".sprites.json") as f:
        return json.load(f)

def write_sheet(path, sheet, ensure_ascii=False):
    with open(path, "w") as f:
        json.dump(sheet, f, indent=1, ensure_ascii=ensure_ascii)
        f.write("\n")

def add_sprites(name, sprites):
    """Appends to the sheet of name those sprites whose names it does not have yet, keeping it
    untouched when it has them all."""
    path = "content/ui/atlas/" + name + ".sprites.json"
    sheet = read_sheet(name)
    have = {s["name"] for s in sheet["sprites"]}
    missing = [s for s in sprites if s["name"] not in have]
    if missing:
        sheet["sprites"].extend(missing)
        write_sheet(path, sheet)

# ---------------------------------------------------------------------------------------------
# Sprite recipes.

def shade(top, bottom):
    return {"top": top, "bottom": bottom}

def drop(offset=4, blur=6, color="#23285A38"):
    return {"offset": [0, offset], "blur": blur, "color": color}
