#!/usr/bin/env python3
"""Writes the level scenes ("ZorvikGame", "ZorvikGame_Trible", "ZorvikGame_Find") and the scene
"StartScene" a level is left to, under content/scenes/. Deterministic: run it and commit the output.

A level scene holds the level camera looking down at the tray, a warm key light, the tray
"GameContent" (floor, four borders with their walls, fitted to the play area at run time), the
pairing area "ExitTrigger" of the pair modes, the item parent "container", the first-level
positions "Tag3", the props object "PropAction" with the drag joints and the spawner. The camera is fitted so that the play area the screens leave free (12 % at the
top, 6 % at the bottom, 3 % at each side of a portrait screen) falls on the tray's inner floor.
"""
import json
import os

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "content", "scenes")

# The spawner of each scene: one variable per mode, so that the mode's own spawner is one edit away.
SPAWNERS = {
    "ZorvikGame": "Zorvik3D.AssetLoad",
    "ZorvikGame_Trible": "Zorvik3D.ZorvikTAssetLoad",
    "ZorvikGame_Find": "Zorvik3D.MirelFindAssetLoad",
}

# Camera: a steep, long lens, so items keep their shape across the heap and the tray fills the screen.
CAMERA_POSITION = [0, 87, -35.5]
CAMERA_PITCH = 68
CAMERA_FOV = 30

BACKGROUND = "#5DB8E8"
# The floor's model is pale; the tint gives the tray a clear, friendly blue under the key light.
FLOOR_TINT = "#9CC2F2"
WALL_HEIGHT = 30
PAIRING_AREA_Z = -16.2


def renderer(model, color="#FFFFFF", alpha=None, queue=None):
    material = {"name": model if isinstance(model, str) else model["name"], "shader": "Lit", "color": color}
    if alpha is not None:
        material["color"] = [1, 1, 1, alpha]
        material["renderQueue"] = 3000
    if queue is not None:
        material["renderQueue"] = queue
    return {"type": "Zorvik.Engine.Rendering.MeshRenderer", "fields": {"model": model, "material": material}}


def box_collider(size, center=(0, 0, 0), trigger=False):
    fields = {"size": list(size), "center": list(center)}
    if trigger:
        fields["isTrigger"] = True
    return {"type": "Zorvik.Engine.Physics.BoxCollider", "fields": fields}


def ref(path, component=None):
    r = {"ref": path}
    if component:
        r["component"] = component
    return r


def camera():
    return {
        "name": "SceneCamera",
        "tag": "Tag1",
        "position": CAMERA_POSITION,
        "rotation": [CAMERA_PITCH, 0, 0],
        "components": [{
            "type": "Zorvik.Engine.Rendering.Camera",
            "fields": {"fieldOfView": CAMERA_FOV, "nearClipPlane": 10, "farClipPlane": 400,
                       "backgroundColor": BACKGROUND, "clearFlags": "SolidColor"},
        }],
    }


def light():
    return {
        "name": "Directional Light",
        "rotation": [58, -28, 0],
        "components": [{"type": "Zorvik.Engine.Rendering.Light", "fields": {"color": "#FFF4E0", "intensity": 0.9}}],
    }


def backdrop():
    """A soft table under the tray with a few rounded dots, so the edges of the screen are not bare."""
    parts = [{"shape": "Box", "position": [0, -0.8, 6], "scale": [140, 0.5, 170], "color": "#6CC3EE"}]
    dots = [(-24, -30), (24, -14), (-22, 14), (23, 36), (-25, 44), (22, -40), (0, 52)]
    for i, (x, z) in enumerate(dots):
        parts.append({"shape": "Cylinder", "position": [x, -0.5, z], "scale": [6 + (i % 3) * 2, 0.1, 6 + (i % 3) * 2],
                      "color": "#8AD2F3", "segments": 36})
    return {"name": "Backdrop", "components": [renderer({"name": "LevelBackdrop", "parts": parts})]}


def tray(triple):
    """The tray: the floor with its collider, four borders (0 top, 1 bottom, 2 left, 3 right) each with its wall."""
    borders = [
        ("BorderTop", [0, 0, 22], [70, WALL_HEIGHT, 1], [0, 0, 0], 34),
        ("BorderBottom", [0, 0, -22], [70, WALL_HEIGHT, 1], [0, 0, 0], 34),
        ("BorderLeft", [-13.2, 0, 0], [1, WALL_HEIGHT, 90], [0, 90, 0], 50),
        ("BorderRight", [13.2, 0, 0], [1, WALL_HEIGHT, 90], [0, 90, 0], 50),
    ]
    if triple:
        borders.append(("SlotReference", [0, 0, -22], [0.1, 0.1, 0.1], [0, 0, 0], 0))
    children = [{
        "name": "Floor",
        "components": [renderer("TrayFloor", color=FLOOR_TINT), box_collider([80, 2, 100], [0, -1, 0])],
    }]
    shells = []
    for name, pos, size, rot, length in borders:
        child = {"name": name, "position": pos, "components": [box_collider(size, [0, size[1] / 2, 0])]}
        if length:
            # The tray sets the wall's own scale to (1, 1, height), so its length sits on a frame above it.
            child["children"] = [{
                "name": "ShellFrame",
                "rotation": rot,
                "scale": [length, 1, 1],
                "children": [{
                    "name": "Shell",
                    "rotation": [-90, 0, 0],
                    "scale": [1, 1, 20],
                    "components": [renderer("TrayShell", alpha=0.55)],
                }],
            }]
            shells.append(ref("GameContent/" + name + "/ShellFrame/Shell", "Transform"))
        children.append(child)
    names = [b[0] for b in borders]
    fields = {
        "SceneCamera": ref("SceneCamera", "Camera"),
        "Colliders": [ref("GameContent/" + n, "BoxCollider") for n in names],
        "Shells": shells,
    }
    return {"name": "GameContent", "components": [{"type": "Zorvik3D.GameContent", "fields": fields}], "children": children}


def pairing_area():
    """The pairing area at the front of the tray: a tall trigger, the two places and the two door leaves."""
    def part(name, pos, model=None):
        o = {"name": name, "position": pos}
        if model:
            o["components"] = [renderer(model)]
        return o
    return {
        "name": "ExitTrigger",
        "position": [0, 0, PAIRING_AREA_Z],
        "components": [
            box_collider([10, 12, 9], [0, 6, 0], trigger=True),
            {"type": "Zorvik3D.ExitTrigger", "fields": {
                "LeftMesh": ref("ExitTrigger/LeftMesh"), "RightMesh": ref("ExitTrigger/RightMesh"),
                "LeftPos": ref("ExitTrigger/LeftPos", "Transform"), "RighPos": ref("ExitTrigger/RighPos", "Transform"),
                "LeftDoor": ref("ExitTrigger/LeftDoor", "Transform"), "RightDoor": ref("ExitTrigger/RightDoor", "Transform"),
            }},
        ],
        "children": [
            part("Base", [0, 0, 0], "ExitBase"),
            part("LeftMesh", [-2.6, 0.3, 0], "ExitPlace"),
            part("RightMesh", [2.6, 0.3, 0], "ExitPlace"),
            part("LeftPos", [-2.6, 0.5, 0]),
            part("RighPos", [2.6, 0.5, 0]),
            part("LeftDoor", [-1.15, 0.3, 0], "ExitDoor"),
            part("RightDoor", [1.15, 0.3, 0], "ExitDoor"),
        ],
    }


def first_level_points():
    """Where the first level's items lie, in load order: two rows of four above the middle of the tray."""
    points = []
    for row, z in enumerate([4.0, -4.0]):
        for col, x in enumerate([-7.5, -2.5, 2.5, 7.5]):
            points.append({"name": "P" + str(row * 4 + col), "position": [x, 1.5, z]})
    return {"name": "BeginnerPoints", "tag": "Tag3", "children": points}


def magnet_points():
    """The magnet's rest above the far end of the tray, where it comes in, and where it works over the heap."""
    return [
        {"name": "citiePoint", "position": [0, 25, 40], "children": [
            {"name": "citiePoint_L", "position": [-0.8, -1.6, 0]},
            {"name": "citiePoint_R", "position": [0.8, -1.6, 0]},
            {"name": "Magnet", "scale": [1.6, 1.6, 1.6], "components": [renderer("Magnet")]},
        ]},
        {"name": "citie_enter_point", "position": [0, 25, 40]},
        {"name": "citie_exit_point", "position": [0, 18, 5]},
    ]


def magnet_fields():
    return {
        "citiePoint": ref("PropAction/citiePoint", "Transform"),
        "citiePoint_L": ref("PropAction/citiePoint/citiePoint_L", "Transform"),
        "citiePoint_R": ref("PropAction/citiePoint/citiePoint_R", "Transform"),
        "citie_enter_point": ref("PropAction/citie_enter_point", "Transform"),
        "citie_exit_point": ref("PropAction/citie_exit_point", "Transform"),
        "Container": ref("container", "Transform"),
    }


def pair_props():
    """The pair scenes' props: the magnet, the hint and the joints the picker drags with."""
    joint = {
        "name": "CatchJoint",
        "position": [0, 10, 0],
        "components": [
            {"type": "Zorvik.Engine.Physics.SpringJoint", "fields": {"spring": 3000, "damper": 60}},
            {"type": "Zorvik.Engine.Physics.HingeJoint", "fields": {"axis": [0, 1, 0], "spring": 3000, "damper": 60}},
            {"type": "Zorvik.Engine.Physics.ConfigurableJoint"},
        ],
    }
    fields = magnet_fields()
    fields.update({
        "CatchJoint": ref("PropAction/CatchJoint", "SpringJoint"),
        "Hingejoint": ref("PropAction/CatchJoint", "HingeJoint"),
        "Configjoint": ref("PropAction/CatchJoint", "ConfigurableJoint"),
        "ExitTriggerTrans": ref("ExitTrigger", "Transform"),
        "gameContent": ref("GameContent", "GameContent"),
    })
    return {
        "name": "PropAction",
        "components": [{"type": "Zorvik3D.PropAction", "fields": fields}],
        "children": [joint] + magnet_points(),
    }


# The triple mode's slot bar: seven places in a row on the tray's rim, in front of its bottom border.
SLOT_Z = -20.8
SLOT_COUNT = 7
SLOT_STEP = 3.0


def triple_props():
    """The triple scene's props: the magnet, and the slot bar the touched items fly into."""
    slots = []
    for i in range(SLOT_COUNT):
        x = (i - (SLOT_COUNT - 1) / 2) * SLOT_STEP
        slots.append({"name": "slot" + str(i), "position": [x, 0.6, SLOT_Z]})
    fields = magnet_fields()
    fields.update({
        "Container_Remove": ref("PropAction/Container_Remove", "Transform"),
        "slotTransformList": [ref("PropAction/Slots/slot" + str(i), "Transform") for i in range(SLOT_COUNT)],
    })
    bar = {"name": "SlotBar", "position": [0, 0.05, SLOT_Z], "components": [renderer({"name": "SlotBar", "parts": [
        {"shape": "Capsule", "rotation": [0, 0, 90], "scale": [2.9, 11.6, 2.9], "color": "#FFFFFF"},
    ] + [{"shape": "Cylinder", "position": [(i - (SLOT_COUNT - 1) / 2) * SLOT_STEP, 0.6, 0], "scale": [2.5, 0.1, 2.5],
          "color": "#DCEBFA", "segments": 32} for i in range(SLOT_COUNT)]})]}
    return {
        "name": "PropAction",
        "components": [{"type": "Zorvik3D.PropAction3D", "fields": fields}],
        "children": [{"name": "Slots", "children": slots}, {"name": "Container_Remove"}, bar] + magnet_points(),
    }


def level_scene(name):
    triple = name == "ZorvikGame_Trible"
    objects = [camera(), light(), backdrop(), tray(triple)]
    if not triple:
        objects.append(pairing_area())
    objects += [
        {"name": "container"},
        first_level_points(),
        triple_props() if triple else pair_props(),
        {"name": "AssetLoad", "components": [{"type": SPAWNERS[name]}]},
    ]
    return {"objects": objects}


def start_scene():
    return {"objects": [camera(), light(), backdrop()]}


def write(name, doc):
    path = os.path.join(OUT, name + ".scene.json")
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        json.dump(doc, f, indent=2, ensure_ascii=False)
        f.write("\n")


def main():
    os.makedirs(OUT, exist_ok=True)
    for name in SPAWNERS:
        write(name, level_scene(name))
    write("StartScene", start_scene())


if __name__ == "__main__":
    main()
