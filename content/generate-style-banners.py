#!/usr/bin/env python3
"""Writes the homeland style banners of the style panel (Textures/HomeStyleBanner/StyleBanner1 to 4): a landscape
strip per style, a sky over rolling ground in the style's own colours with a sun. Drawn with the overlay pictures'
helpers. Run again after a change."""
import importlib.util
import math
import os

import content_root

HERE = content_root.ROOT
_spec = importlib.util.spec_from_file_location("overlay", os.path.join(content_root.SCRIPTS, "generate-overlay-pictures.py"))
overlay = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(overlay)
png, cover, layer, finish, circle = overlay.png, overlay.cover, overlay.layer, overlay.finish, overlay.circle

WIDTH, HEIGHT = 256, 64
# (sky, far hills, near ground, sun)
STYLES = {
    1: ((0.55, 0.80, 0.95), (0.45, 0.70, 0.35), (0.30, 0.60, 0.25), (1.00, 0.90, 0.40)),
    2: ((0.95, 0.80, 0.55), (0.85, 0.65, 0.35), (0.75, 0.55, 0.25), (1.00, 0.95, 0.70)),
    3: ((0.80, 0.88, 0.98), (0.85, 0.90, 0.95), (0.95, 0.97, 1.00), (0.95, 0.95, 0.80)),
    4: ((0.35, 0.20, 0.25), (0.45, 0.25, 0.20), (0.25, 0.15, 0.12), (1.00, 0.45, 0.20)),
}


def banner(sky, hills, ground, sun):
    def pixel(x, y):
        p = layer((0, 0, 0, 0), sky, 1.0)
        p = layer(p, sun, cover(circle(x, y, 200, 46, 9)))
        p = layer(p, hills, cover(y - (30 + 8 * math.sin(x / 23.0))))
        p = layer(p, ground, cover(y - (16 + 5 * math.sin(x / 13.0 + 1.0))))
        return finish(p)
    return pixel


if __name__ == "__main__":
    folder = os.path.join(HERE, "Textures", "HomeStyleBanner")
    os.makedirs(folder, exist_ok=True)
    for style, colours in STYLES.items():
        png(os.path.join(folder, "StyleBanner%d.png" % style), WIDTH, HEIGHT, banner(*colours))
