"""The play field's fixed pieces: tray floor and walls, the pairing area, the magnet and the hand."""
from shapes import box, sph, cyl, cap, tor, part

FLOOR = "#9CCBE6"

MODELS = {
    # Top face at y = 0; 30 across (x) and 48 deep (z), a little wider than any tray the screen fits.
    "TrayFloor": [
        box((0, -0.25, 0), (30, 0.5, 48), FLOOR),
        box((0, -0.24, 0), (26, 0.5, 44), "#B4DAEE"),
    ],
    # Height along local z, 0.1 per unit of z scale (the tray raises its walls to z scale 40 and
    # lowers them to 20); length along x, 1 per unit of x scale.
    "TrayShell": [
        box((0, 0, 0.05), (1, 0.3, 0.1), "#9FD2EE"),
    ],
    # The pairing area, standing on the floor: a rounded panel with a pit in the middle under
    # the door leaves; the places and the leaves sit 0.3 up, the items rest 0.5 up.
    "ExitBase": [
        cap((0, 0.05, 0), (0.3, 5.2, 4.6), "#8E7CE0", rot=(0, 0, 90)),
        cap((0, 0.1, 0), (0.3, 5.0, 4.2), "#A898F0", rot=(0, 0, 90)),
        # The pit is a rounded hollow in the panel's own violet: a flat near-black one showed as a
        # dark rectangle each time the leaves opened on a clear.
        cap((0, 0.16, 0), (0.16, 3.8, 3.0), "#6E5CCB", rot=(0, 0, 90)),
    ],
    "ExitPlace": [
        cyl((0, 0, 0), (3.8, 0.2, 3.8), "#FFFFFF", seg=40),
        tor((0, 0.1, 0), 3.9, 0.08, "#FFD23F", seg=48),
    ],
    "ExitDoor": [
        box((0, 0, 0), (2.3, 0.1, 3.1), "#F5922A"),
        box((0, 0.055, 0), (2.1, 0.02, 0.12), "#FFD23F"),
    ],
    # A red horseshoe magnet with silver poles, poles down.
    "Magnet": [
        box((0, 0.9, 0), (2.4, 0.8, 0.8), "#E8413C"),
        box((-0.8, -0.1, 0), (0.8, 1.6, 0.8), "#E8413C"),
        box((0.8, -0.1, 0), (0.8, 1.6, 0.8), "#E8413C"),
        box((-0.8, -1.1, 0), (0.82, 0.5, 0.82), "#D3DCE6"),
        box((0.8, -1.1, 0), (0.82, 0.5, 0.82), "#D3DCE6"),
        cyl((-0.8, 0.9, 0), (0.8, 0.8, 0.8), "#E8413C", rot=(90, 0, 0)),
        cyl((0.8, 0.9, 0), (0.8, 0.8, 0.8), "#E8413C", rot=(90, 0, 0)),
    ],
    # A pointing hand, finger up, palm towards the camera.
    "Hand": [
        sph((0, -0.3, 0), (0.9, 0.9, 0.45), "#FFD9B8"),
        cap((-0.2, 0.45, 0), (0.26, 0.42, 0.26), "#FFD9B8"),
        sph((-0.2, 0.86, -0.02), (0.2, 0.16, 0.12), "#FFFFFF"),
        cap((0.04, -0.02, -0.12), (0.24, 0.14, 0.24), "#F7C9A3", rot=(0, 0, 90)),
        cap((0.18, -0.22, -0.14), (0.24, 0.16, 0.24), "#F7C9A3", rot=(0, 0, 90)),
        cap((0.2, -0.44, -0.12), (0.22, 0.14, 0.22), "#F7C9A3", rot=(0, 0, 90)),
        cap((-0.48, -0.2, -0.05), (0.26, 0.26, 0.26), "#FFD9B8", rot=(0, 0, 40)),
        cap((0, -0.85, 0), (0.7, 0.16, 0.4), "#3D8BEA", rot=(0, 0, 90)),
    ],
}


def renderer(model, color="#FFFFFF", alpha=None, outline=False):
    material = {"name": model, "shader": "Lit", "color": color}
    if alpha is not None:
        material["color"] = [1, 1, 1, alpha]
        material["renderQueue"] = 3000
    return {"type": "Zorvik.Engine.Rendering.MeshRenderer", "fields": {"model": model, "material": material}}


TEMPLATES = {
    "TrayFloor": {"name": "Floor", "components": [renderer("TrayFloor")]},
    "TrayShell": {"name": "Shell", "rotation": [-90, 0, 0], "scale": [30, 1, 20], "components": [renderer("TrayShell", alpha=0.55)]},
    "ExitTrigger": {
        "name": "ExitTrigger",
        "children": [
            {"name": "Base", "components": [renderer("ExitBase")]},
            {"name": "LeftMesh", "position": [-2.6, 0.3, 0], "components": [renderer("ExitPlace")]},
            {"name": "RightMesh", "position": [2.6, 0.3, 0], "components": [renderer("ExitPlace")]},
            {"name": "LeftPos", "position": [-2.6, 0.5, 0]},
            {"name": "RighPos", "position": [2.6, 0.5, 0]},
            {"name": "LeftDoor", "position": [-1.15, 0.3, 0], "components": [renderer("ExitDoor")]},
            {"name": "RightDoor", "position": [1.15, 0.3, 0], "components": [renderer("ExitDoor")]},
        ],
    },
    "citiePoint": {
        "name": "citiePoint",
        "children": [
            {"name": "citiePoint_L", "position": [-0.8, -1.6, 0]},
            {"name": "citiePoint_R", "position": [0.8, -1.6, 0]},
            {"name": "Magnet", "components": [renderer("Magnet")]},
        ],
    },
    "Hand": {"name": "Hand", "components": [renderer("Hand")]},
}
