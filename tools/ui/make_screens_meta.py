#!/usr/bin/env python3
"""Writes the shared dialog mask's layout under content/ui/ (run from the repository root)."""
import os, sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from make_layouts import node, stretch, image, outlet, write  # noqa: E402

# A soft dim over the whole screen that catches every touch while a dialog holds the mask.
mask = node("Mask_OpenBoxUI", stretch(), outlet("Mask_OpenBoxUI", [("Image", "RectTransform", "Image")]), children=[
    node("Image", stretch(), image("main/white", "#1B1F4A66"))])
write("content/ui/Mask_OpenBoxUI.template.json", mask)
