"""Writes the item and field content from items.py and field.py; run from anywhere, commit the result.

    python3 tools/items/make_items.py

content/items/models/KEY.model.json        the look of an item kind
content/items/models/KEY_collider.model.json  its collider: Box, Sphere (uniform) and Capsule parts
content/items/prefabs/KEY.template.json    the template the item pools load ("Prefabs/KEY.template")
content/items/ItemIcon.icons.json          the icon sheet the builder renders into the atlas "ItemIcon"
content/field/...                          the same for the tray, pairing area, magnet and hand
"""
import json
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
from shapes import fit  # noqa: E402
from items import ITEMS  # noqa: E402
import field  # noqa: E402

ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
CONTENT = os.path.join(ROOT, "content")

# Longest side of every item: the spawn lattice is 4.5 apart, and a held item grows by half.
ITEM_SIZE = 3.2
OUTLINE_WIDTH = 0.08


def write(path, text):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)


def num(v):
    v = round(float(v), 4)
    return int(v) if v == int(v) else v


def model_json(name, parts):
    lines = []
    for p in parts:
        q = {"shape": p["shape"], "position": [num(v) for v in p["position"]]}
        if any(p["rotation"]):
            q["rotation"] = [num(v) for v in p["rotation"]]
        q["scale"] = [num(v) for v in p["scale"]]
        q["color"] = p["color"]
        for k in ("segments", "thickness", "taper"):
            if k in p:
                q[k] = num(p[k])
        lines.append("    " + json.dumps(q))
    return '{\n  "name": "%s",\n  "parts": [\n%s\n  ]\n}\n' % (name, ",\n".join(lines))


def item_template(key):
    material = {
        "name": key,
        "shader": "hz01",
        "color": "#FFFFFF",
        "floats": {"_OutLineOn": 0, "_Outline": OUTLINE_WIDTH},
        "colors": {"_OutlineColor": "#00FF00"},
    }
    # The collider recipe rides in the template, so an item has its fitted shape from its first frame.
    doc = {"objects": [{"name": key, "components": [
        {"type": "Zorvik.Engine.Rendering.MeshRenderer", "fields": {"model": key, "material": material}},
        {"type": "Zorvik.Engine.Physics.ModelCollider", "fields": {"model": key + "_collider"}}]}]}
    return json.dumps(doc, indent=2) + "\n"


def clean(folder, suffix):
    if os.path.isdir(folder):
        for f in os.listdir(folder):
            if f.endswith(suffix):
                os.remove(os.path.join(folder, f))


def main():
    models = os.path.join(CONTENT, "items", "models")
    prefabs = os.path.join(CONTENT, "items", "prefabs")
    clean(models, ".model.json")
    clean(prefabs, ".template.json")
    sprites = []
    for it in ITEMS:
        parts, colliders = fit(it["parts"], it["colliders"], ITEM_SIZE)
        key = it["key"]
        write(os.path.join(models, key + ".model.json"), model_json(key, parts))
        write(os.path.join(models, key + "_collider.model.json"), model_json(key + "_collider", colliders))
        write(os.path.join(prefabs, key + ".template.json"), item_template(key))
        sprites.append({"name": key, "model": key})
    write(os.path.join(CONTENT, "items", "ItemIcon.icons.json"), icons_json(sprites))
    write(os.path.join(CONTENT, "items", "ITEMS.md"), item_list())

    fmodels = os.path.join(CONTENT, "field", "models")
    fprefabs = os.path.join(CONTENT, "field", "prefabs")
    clean(fmodels, ".model.json")
    clean(fprefabs, ".template.json")
    for name, parts in field.MODELS.items():
        write(os.path.join(fmodels, name + ".model.json"), model_json(name, parts))
    for name, root in field.TEMPLATES.items():
        write(os.path.join(fprefabs, name + ".template.json"), json.dumps({"objects": [root]}, indent=2) + "\n")
    write(os.path.join(CONTENT, "field", "FieldIcon.icons.json"), icons_json([{"name": "hand", "model": "Hand"}]))


def icons_json(sprites):
    lines = ",\n".join("    " + json.dumps(s) for s in sprites)
    return '{\n  "size": 128,\n  "sprites": [\n%s\n  ]\n}\n' % lines


def item_list():
    rows = ["# Item kinds", "",
            "Written by tools/items/make_items.py from tools/items/items.py; edit those and run it again.", "",
            "- `prefabs/KEY.template.json`, bundle \"Prefabs/KEY.template\" (what `ResLoadHelper.LoadPrefab(KEY)` loads): one root",
            "  object named KEY with a `MeshRenderer` drawing the model KEY with its own material (shader \"hz01\",",
            "  \"_OutLineOn\" 0, \"_Outline\" %s, \"_OutlineColor\" green) and a `ModelCollider` of the recipe KEY_collider." % OUTLINE_WIDTH,
            "  It depends on \"Model/items\".",
            "- `models/KEY.model.json`: the look, centred on its bounds, longest side %s." % ITEM_SIZE,
            "- `models/KEY_collider.model.json`: the collider, a model recipe of Box, Sphere (scaled alike on every axis:",
            "  the diameter) and Capsule (x = z = diameter, y = half the total height) parts with position and rotation in",
            "  the item's space; one part is a plain collider, several a compound one. The builder refuses other shapes.",
            "- `ItemIcon.icons.json`: the atlas \"ItemIcon\" (bundle \"UIAtlas/ItemIcon.spriteatlas\"), one %s-pixel sprite" % 128,
            "  per item named by its key, drawn by the content builder.", "",
            "| Key | Family | Look |", "|---|---|---|"]
    rows += ["| %s | %s | %s |" % (it["key"], it["family"], it["look"]) for it in ITEMS]
    return "\n".join(rows) + "\n"


if __name__ == "__main__":
    main()
