#!/usr/bin/env python3
"""Writes the lightning sheet the skills' bolts step through into content/Textures: a 2 x 2 grid of cells, each a
jagged white stroke with a soft glow, running the cell's length on black. The bolt's line stretches one cell along
its length, so the strokes run left to right. Run it again after changing a stroke; it overwrites its file."""
import importlib.util
import math
import os
import random

import content_root

SHEET = "Textures/Effect/Skill_LightningSheet.png"
CELL = 64
GRID = 2

# the PNG writer of the overlay pictures, loaded by path since its file name has dashes
_spec = importlib.util.spec_from_file_location("overlay_pictures", os.path.join(content_root.SCRIPTS, "generate-overlay-pictures.py"))
_overlay = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(_overlay)


def stroke(seed):
    """The stroke's height (0 to 1 of the cell) at each of the cell's columns: a random walk kept near the middle."""
    rng = random.Random(seed)
    ys, y = [], 0.5
    for _ in range(CELL):
        y += rng.uniform(-0.09, 0.09)
        y += (0.5 - y) * 0.12
        ys.append(min(0.85, max(0.15, y)))
    return ys


STROKES = [stroke(11 + 7 * n) for n in range(GRID * GRID)]


def pixel(x, y):
    col, row = int(x // CELL), int(y // CELL)
    cx, cy = x - col * CELL, y - row * CELL
    ys = STROKES[col + row * GRID]
    centre = ys[min(CELL - 1, int(cx))] * CELL
    d = abs(cy - centre)
    core = max(0.0, 1 - d / 1.6)
    glow = math.exp(-d / 4.5) * 0.55
    v = min(1.0, core + glow)
    level = int(round(255 * v))
    return bytes((level, level, level, 255))


def main():
    _overlay.png(SHEET, CELL * GRID, CELL * GRID, pixel)


if __name__ == "__main__":
    main()
