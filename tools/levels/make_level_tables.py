#!/usr/bin/env python3
"""Writes the level tables of the configuration bundle.

The curve: the first levels are gentle (four kinds, a pair of each, a long clock); from there the
item groups and the kinds rise smoothly while the clock grows with the work: it is the time a
player's hand needs on the shipped scene (PLAYER_SECONDS_PER_GROUP and PLAYER_START_SECONDS,
measured by the greedy player of bench/Zorvik.Bench, `-- greedy`, which drags at about 1.5 s a
pair through the game's own picker) plus a margin that falls gently from level to level, so the
time such a player has left at the win falls gently. New kinds arrive one every two levels until
all forty are in play. Variant B is a little kinder, variant C a little sharper (their clock
factor scales the margin only, so every row stays winnable without props); the find-mode table
has the same rows without riddles. Level 1 keeps its own clock (it is not counted down).

Run from the repository root:  python3 tools/levels/make_level_tables.py
"""
import json
import math
import os

LEVELS = 200
OUT = os.path.join("content", "bundles", "data", "config")

FAMILIES = {
    "food": [f"food_{n}" for n in range(1, 11)],
    "transport": [f"transport_{n}" for n in range(1, 11)],
    "goods": [f"goods_{n}" for n in range(101, 111)],
    "doll": [f"doll_{n}" for n in range(1, 11)],
}
FIRST = ["food_1", "transport_4", "goods_104", "doll_7"]

# Props become available from these levels on (the prop table offers each from the level after).
PROP_LEVELS = {3: [3001], 5: [3002], 7: [3004], 9: [3003], 12: [3005]}


def later_kinds():
    """Every kind but the first level's, taking the families in turn."""
    rest = [[k for k in kinds if k not in FIRST] for kinds in FAMILIES.values()]
    order = []
    while any(rest):
        for family in rest:
            if family:
                order.append(family.pop(0))
    return order


def smooth(level, start, end, span):
    """From start at level 1 towards end, reached gradually over about span levels."""
    t = 1.0 - math.exp(-(level - 1) / span)
    return start + (end - start) * t


# What the greedy player needs on the shipped scene per pair of items (its looks, drags, the
# kinds it drops that do not match and the items it waits for included), and for the rest of a
# level (the heap settling, the first look, the last pair's clearing): a fit over its wins.
PLAYER_SECONDS_PER_GROUP = 2.8
PLAYER_START_SECONDS = 40.0


def margin(level):
    """The seconds such a player has left at the win: 80 early, falling gently towards 45,
    above the spread of its times (about 20 s either way at 40 pairs)."""
    return smooth(level, 80.0, 45.0, 80)


def row(level, unlocks, ease):
    groups = max(4, round(smooth(level, 4, 64, 70) * ease["groups"]))
    kinds_in_play = min(4 + (level - 1) // 2, 40)
    kinds = max(2, min(kinds_in_play, round(smooth(level, 4, 22, 60))))
    if level == 1:
        duration = int(round((groups * 14.0 * ease["clock"] + 25) / 5.0) * 5)
    else:
        need = groups * PLAYER_SECONDS_PER_GROUP + PLAYER_START_SECONDS
        duration = int(round((need + margin(level) * ease["clock"]) / 5.0) * 5)
    return {
        "id": level,
        "duration": duration,
        "puzzle": [],
        "goal": min(3 + level // 25, 8),
        "coin": [10 + level // 10],
        "unkockProp": PROP_LEVELS.get(level, []),
        "itemCount": groups,
        "itemTypeCount": kinds,
        "unlockedItems": unlocks.get(level, []),
        "chestCount": 0,
        "coinRange": [],
        "chestPropCount": [],
        "PigCionCount": 10 + level // 5,
        "IsNewHand": 1 if level == 1 else 0,
        "Riddles": [],
    }


def table(ease, riddles=True):
    unlocks = {1: list(FIRST)}
    for i, kind in enumerate(later_kinds()):
        unlocks.setdefault(2 + 2 * i, []).append(kind)
    rows = [row(level, unlocks, ease) for level in range(1, LEVELS + 1)]
    if not riddles:
        for r in rows:
            del r["Riddles"]
    return rows


def write(name, rows):
    path = os.path.join(OUT, name + ".json")
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write("[\n")
        f.write(",\n".join("  " + json.dumps(r, ensure_ascii=False) for r in rows))
        f.write("\n]\n")


def main():
    base = {"groups": 1.0, "clock": 1.0}
    write("LevelsConfig", table(base))
    write("LevelsBConfig", table({"groups": 0.9, "clock": 1.1}))
    write("LevelsCConfig", table({"groups": 1.1, "clock": 0.95}))
    write("LevelsTTConfig", table(base))
    write("LevelsQConfig", table(base, riddles=False))


if __name__ == "__main__":
    main()
