#!/usr/bin/env python3
"""Writes the shared dialog mask's layout under content/ui/ (run from the repository root)."""
import os, sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from layoutkit import node, rect, stretch, image, outlet, write  # noqa: E402

# A soft dim over the whole screen that catches every touch while a dialog holds the mask.
mask = node("Mask_OpenBoxUI", stretch(), outlet("Mask_OpenBoxUI", [("Image", "RectTransform", "Image")]), children=[
    node("Image", stretch(), image("main/white", "#1B1F4A66"))])
write("content/ui/Mask_OpenBoxUI.template.json", mask)

# The first-level tutorial's element, for the triple mode's level screen: the pulsing hand
# template (copied when the tutorial starts) whose fingertip is the element's point, and the
# dim shown from the build until the tutorial has locked the tray.
lead = node("LevelOneLead", stretch(),
    {"type": "Zorvik3D.LevelOneLead", "fields": {"Citie_Mask": {"ref": "LevelOneLead/Citie_Mask"}}},
    children=[
        node("Citie_Mask", stretch(), image("main/white", "#1B1F4A59"), scale=[0, 0, 0]),
        node("hand", rect(size=(0, 0)), {"type": "Zorvik3D.LeadHandClick"}, active=False, children=[
            node("cycleImg", rect(size=(120, 120)), image("meta/lead_ring", raycast=False)),
            node("handImg", rect(pos=(0, -10), size=(128, 160), pivot=(0.29, 0.96)), image("meta/lead_hand", raycast=False))])])
write("content/ui/LevelOneLead.template.json", lead)
