#!/usr/bin/env python3
"""Writes the pictures of the popups that present what the player gains: one per unlock key under
Textures/SystemUnlock, the three resource buildings by level band (level // 2) under Textures/Building, and the
bodies of the sample gene-library entries under Textures/LibraryIcon. Drawn with the overlay pictures' helpers and
the icons' letters. Run again after a change; it overwrites its files."""
import colorsys
import importlib.util
import json
import os
import zlib

HERE = os.path.dirname(os.path.abspath(__file__))


def _load(name, file):
    spec = importlib.util.spec_from_file_location(name, os.path.join(HERE, file))
    module = importlib.util.module_from_spec(spec)
    spec.loader.exec_module(module)
    return module


overlay = _load("overlay", "generate-overlay-pictures.py")
icons = _load("icons", "generate-icons.py")
png, cover, layer, finish, circle, box, triangle_up = (overlay.png, overlay.cover, overlay.layer, overlay.finish, overlay.circle,
                                                       overlay.box, overlay.triangle_up)
UNLOCK_KEYS = ["vo2", "vo3", "vo4", "fas", "fc", "union", "tm", "pvp", "bd", "hatch", "zz", "handbook", "hatchf", "bmod",
               "shop", "card", "zkt", "cf", "wt"]
BUILDINGS = {"ControlRoom": (0.35, 0.55, 0.85), "GoldBuilding": (0.95, 0.75, 0.2), "WoodBuilding": (0.55, 0.36, 0.18),
             "WoodRoom": (0.65, 0.45, 0.25)}
# the defences in their family's colour, a shade apart; the panels show them by the same level bands
for family, names, colour in [
        ("Turret", ["Cannon", "Howitzer", "Closein", "Rockfull", "Missile", "Boomerang"], (0.45, 0.5, 0.55)),
        ("Trap", ["CherryBomb", "Mushroom", "ThornsVenom", "TimidAgaric", "StickChestnut"], (0.6, 0.3, 0.5)),
        ("BuffFlag", ["Attack", "Health", "Speed", "Mass", "AllAdd"], (0.85, 0.3, 0.25))]:
    for k, n in enumerate(names):
        BUILDINGS[family + n] = tuple(min(1.0, v + 0.06 * k) for v in colour)
LAND_PARCEL = (0.4, 0.7, 0.3)
BANDS = 5
BODY_NAMES = {4001 + i: animal for i, animal in enumerate(icons.ANIMALS)}


def hue(name):
    h = (zlib.crc32(name.encode()) % 360) / 360
    return colorsys.hsv_to_rgb(h, 0.55, 0.85)


def letters(text, cx, cy, scale):
    """Distance-free test of whether a point lies on the 5 x 7 letters of text, centred on cx, cy."""
    width = len(text) * 6 - 1
    def inside(x, y):
        col = int((x - cx) / scale + width / 2)
        row = int(3.5 - (y - cy) / scale)
        if not (0 <= col < width and 0 <= row < 7) or col % 6 == 5:
            return False
        glyph = icons.GLYPHS.get(text[col // 6], icons.GLYPHS["?"]).split()
        return glyph[row][col % 6] == "1"
    return inside


def feature(key, size=192):
    colour = hue(key)
    text = key.upper()[:4]
    on_text = letters(text, size / 2, size * 0.42, min(size * 0.7 / (len(text) * 6), size * 0.07))
    def pixel(x, y):
        c = (0, 0, 0, 0)
        c = layer(c, tuple(v * 0.5 for v in colour), cover(box(x, y, size / 2, size / 2, size * 0.47, size * 0.47, size * 0.12)))
        c = layer(c, colour, cover(box(x, y, size / 2, size / 2, size * 0.43, size * 0.43, size * 0.1)))
        c = layer(c, (1, 1, 1), cover(circle(x, y, size * 0.5, size * 0.74, size * 0.1)) * 0.9)
        if on_text(x, y):
            c = layer(c, (1, 1, 1), 1.0)
        return finish(c)
    return pixel


def building(colour, band, size=192):
    floors = band + 1
    def pixel(x, y):
        c = (0, 0, 0, 0)
        top = size * (0.35 + 0.08 * band)
        c = layer(c, tuple(v * 0.6 for v in colour), cover(box(x, y, size / 2, size * 0.08 + top / 2, size * 0.34, top / 2)))
        c = layer(c, colour, cover(box(x, y, size / 2, size * 0.08 + top / 2, size * 0.3, top / 2 - size * 0.03)))
        c = layer(c, (0.75, 0.2, 0.15), cover(triangle_up(x, y, size / 2, size * 0.08 + top, size * 0.42, size * 0.22)))
        for f in range(floors):
            for wx in (0.38, 0.62):
                c = layer(c, (1, 0.95, 0.6), cover(box(x, y, size * wx, size * (0.16 + 0.08 * f), size * 0.05, size * 0.025)))
        return finish(c)
    return pixel


def library(body, size=128):
    colour = hue(body)
    text = icons.initials(body)
    on_text = letters(text, size / 2, size / 2, size * 0.07)
    def pixel(x, y):
        c = (0, 0, 0, 0)
        c = layer(c, (0.35, 0.2, 0.55), cover(circle(x, y, size / 2, size / 2, size * 0.47)))
        c = layer(c, colour, cover(circle(x, y, size / 2, size / 2, size * 0.4)))
        if on_text(x, y):
            c = layer(c, (1, 1, 1), 1.0)
        return finish(c)
    return pixel


def library_bodies():
    with open(os.path.join(HERE, "ItemTemplates.json"), encoding="utf-8") as f:
        templates = json.load(f)
    return sorted({BODY_NAMES[t["Properties"]["hbcb"]] for t in templates if 30000 <= (t.get("GId") or 0) < 31000})


def main():
    for key in UNLOCK_KEYS:
        png(f"Textures/SystemUnlock/{key}.png", 192, 192, feature(key))
    for name, colour in BUILDINGS.items():
        for band in range(BANDS):
            png(f"Textures/Building/{name}{band}.png", 192, 192, building(colour, band))
    png("Textures/Building/LandParcel0.png", 192, 192, building(LAND_PARCEL, 0))
    for body in library_bodies():
        png(f"Textures/LibraryIcon/{body}.png", 128, 128, library(body))


if __name__ == "__main__":
    main()
