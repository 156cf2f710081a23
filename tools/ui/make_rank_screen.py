#!/usr/bin/env python3
"""Writes the rank list screen, RankUI, under content/ui/MainMenu/ (run from the repository root)."""
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))
from layoutkit import (CUI, INK, rect, stretch, image, node, canvas_group,  # noqa: E402
                       dialog, panel, close_button, label, dyn)

GOLD, SILVER, BRONZE = "#FFC83D", "#C9D3E8", "#E89A5B"


def level_box(box, size, color=INK):
    """The level an entry reached: a star and its number."""
    return node("Level", box, children=[
        node("Star", rect((0, 0.5), (0, 0.5), (22, 0), (44, 44)), image("main/star", raycast=False)),
        dyn("LevelValue", stretch(50, 0, 0, 0), size, color, value="0", align="MiddleLeft")])


def podium(name, place, x, plate_h, medal):
    # The slot's own art carries its place; the screen writes only the name and the level. The
    # slots stand on one line, the higher places on taller plates.
    h = plate_h + 110
    return node(name, rect(pos=(x, PODIUM_FLOOR + h / 2), size=(200, h)), active=False, children=[
        node("light", rect((0.5, 1), (0.5, 1), (0, -50), (230, 230)), image("main/glow", "#FFF3A0", raycast=False), active=False),
        node("Medal", rect((0.5, 1), (0.5, 1), (0, -52), (100, 100)), image("main/star", medal, raycast=False), children=[
            dyn("Place", stretch(0, 6, 0, 0), 40, "#FFFFFF", edge="#B85A0E", value=str(place))]),
        node("Plate", rect((0, 0), (1, 0), (0, plate_h / 2), (0, plate_h)), image("main/round_white", medal, sliced=True, raycast=False)),
        dyn("PlayerName", rect((0, 0), (1, 0), (0, plate_h - 32), (-12, 44)), 28, INK),
        level_box(rect((0.5, 0), (0.5, 0), (-6, plate_h - 78), (120, 44)), 28)])


def row_variant(name, fill, active):
    return node(name, stretch(), image("main/round_white", fill, sliced=True, raycast=False), active=active, children=[
        node("Rank", rect((0, 0.5), (0, 0.5), (52, 0), (76, 58)), image("main/round_white", "#E6EDFF", sliced=True, raycast=False), children=[
            dyn("RankText", stretch(), 28, INK, value="0")]),
        dyn("PlayerName", rect((0, 0.5), (0, 0.5), (255, 0), (300, 54)), 32, INK, align="MiddleLeft"),
        level_box(rect((1, 0.5), (1, 0.5), (-78, 0), (130, 54)), 32)])


def row(name, box, active=True, comps=()):
    return node(name, box, *comps, active=active, children=[
        row_variant("NormalStatusItem", "#FFFFFFE6", True),
        row_variant("LightStatusItem", "#FFE36B", False)])


# On the 720 x 1280 canvas: the podium under the title, the rows below it, the own row at the foot.
PODIUM_FLOOR = 190
ROW_H = 90
dialog("RankUI", ["closeBtn", "Rank_First", "Rank_Second", "Rank_Third", "ScrollView", "ViewRect", "Content", "RankItem", "SelfRank", "Unavailable", "OutBg", "InBg", "InBg_sample"], [
    panel((680, 1180), (0, -10), "Title", [
        node("InBg_sample", rect(pos=(0, 320), size=(610, 300)), image("main/round_white", "#C9D8FF80", sliced=True, raycast=False)),
        # The lowest plate still holds the name and the level's star clear of its foot.
        podium("Rank_Second", 2, -205, 122, SILVER),
        podium("Rank_First", 1, 0, 140, GOLD),
        podium("Rank_Third", 3, 205, 104, BRONZE),
        node("ScrollView", rect(pos=(0, -105), size=(610, 550)), {"type": CUI + "ScrollRect", "fields": {"horizontal": False, "movementType": "Clamped"}}, children=[
            node("ViewRect", stretch(), {"type": CUI + "RectMask2D"}, image("main/white", "#FFFFFF00"), children=[
                node("Content", rect((0, 1), (1, 1), (0, 0), (0, 0), pivot=(0.5, 1)))]),
            row("RankItem", rect((0, 1), (1, 1), (0, -ROW_H / 2), (-16, ROW_H - 10)), active=False, comps=[image("main/white", "#FFFFFF00"), {"type": CUI + "Button"}])]),
        label("Unavailable", rect(pos=(0, 60), size=(560, 200)), "Rank list unavailable", 38, INK),
        row("SelfRank", rect(pos=(0, -450), size=(600, 96)), active=False),
        close_button("closeBtn", (-36, -36))], title_key="Rank list", inner_bottom=40)],
    root_components=[canvas_group()])
