#!/usr/bin/env python3
"""Writes the homeland's land grids beside this script: Asset/LandCoord/LandCoord1 to LandCoord4, one per style.

One table of land rectangles per style (the main land and parcels 0 to 4, in whole cells) is the only source of
where a land lies; the grids are written from it, and whatever else needs a land's cells (the sample character's
placements, the land models) reads the same table, so a cell and its land never disagree.
"""
import json
import os

MAIN_LAND = -1
# style id -> land index -> (x from, z from, x to, z to), the "to" bounds excluded
LANDS = {
    1: {MAIN_LAND: (-5, -5, 5, 5), 0: (-5, 5, 5, 13), 1: (5, -5, 13, 5), 2: (-13, -5, -5, 5), 3: (-5, -13, 5, -5), 4: (5, 5, 13, 13)},
    2: {MAIN_LAND: (-6, -4, 6, 4), 0: (-6, 4, 6, 12), 1: (6, -4, 14, 4), 2: (-14, -4, -6, 4), 3: (-6, -12, 6, -4), 4: (6, 4, 14, 12)},
    3: {MAIN_LAND: (-4, -6, 4, 6), 0: (-4, 6, 4, 14), 1: (4, -6, 12, 6), 2: (-12, -6, -4, 6), 3: (-4, -14, 4, -6), 4: (-12, 6, -4, 14)},
    4: {MAIN_LAND: (-5, -5, 5, 5), 0: (5, -5, 13, 5), 1: (-5, 5, 5, 13), 2: (-5, -13, 5, -5), 3: (-13, -5, -5, 5), 4: (-13, 5, -5, 13)},
}


def land_of(style, x, z):
    """The land index of a cell, MAIN_LAND for the main land, None outside every land."""
    for land, (x0, z0, x1, z1) in LANDS[style].items():
        if x0 <= x < x1 and z0 <= z < z1:
            return land
    return None


def grid(style):
    rectangles = LANDS[style].values()
    left, down = min(r[0] for r in rectangles), min(r[1] for r in rectangles)
    right, up = max(r[2] for r in rectangles), max(r[3] for r in rectangles)
    cells = []
    for x in range(left, right):
        for z in range(down, up):
            land = land_of(style, x, z)
            # a cell of no land has no entry; the main land's cells are land value 0
            if land is not None:
                cells.append([x, land + 1, z])
    return {"leftDownCoord": [left, down], "rightUpCoord": [right, up], "landCoordList": cells}


def main():
    folder = os.path.join(os.path.dirname(os.path.abspath(__file__)), "Asset", "LandCoord")
    os.makedirs(folder, exist_ok=True)
    for style in LANDS:
        with open(os.path.join(folder, "LandCoord%d.json" % style), "w", encoding="utf-8", newline="\n") as f:
            f.write(json.dumps(grid(style), separators=(",", ":")) + "\n")


if __name__ == "__main__":
    main()
