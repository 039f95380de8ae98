#!/usr/bin/env python3
"""Writes the pictures of the popups that present what the player gains: one per unlock key under
Textures/SystemUnlock, a picture of what each feature is (a shop's bag, a deck of cards, an egg ...) on the key's
colour; every homeland building by level band (level // 2) under Textures/Building, each as what it is (a house,
a turret with its gun, a trap, a flag on its pole) with one more mark a band; and the sample gene-library entries
under Textures/LibraryIcon by their result body: the young's head over its two parents' heads, as the gene library
names a recipe. Drawn with the icons' canvas and the animals' own heads. Run again after a change; it overwrites
its files."""
import colorsys
import importlib.util
import json
import math
import os
import zlib

import content_root

HERE = content_root.ROOT


def _load(name, file):
    spec = importlib.util.spec_from_file_location(name, os.path.join(content_root.SCRIPTS, file))
    module = importlib.util.module_from_spec(spec)
    spec.loader.exec_module(module)
    return module


icons = _load("icons", "generate-icons.py")
UNLOCK_KEYS = ["vo2", "vo3", "vo4", "fas", "fc", "union", "tm", "pvp", "bd", "hatch", "zz", "handbook", "hatchf", "bmod",
               "shop", "card", "zkt", "cf", "wt"]
HOUSES = {"ControlRoom": (90, 140, 215), "GoldBuilding": (240, 190, 50), "WoodBuilding": (140, 92, 46),
          "WoodRoom": (165, 115, 64), "LandParcel": (100, 180, 80)}
TURRETS = ["Cannon", "Howitzer", "Closein", "Rockfull", "Missile", "Boomerang"]
TRAPS = {"CherryBomb": (200, 30, 50), "Mushroom": (120, 190, 90), "ThornsVenom": (150, 80, 190), "TimidAgaric": (230, 120, 60),
         "StickChestnut": (140, 90, 50)}
FLAGS = {"Attack": (220, 70, 60), "Health": (90, 190, 100), "Speed": (80, 170, 230), "Mass": (130, 130, 150), "AllAdd": (240, 190, 50)}
BANDS = 5
# the pictures are larger than the icons': the popups show them at their own size
SIZE = 192
BODY_NAMES = {4001 + i: animal for i, animal in enumerate(icons.ANIMALS)}


def hue(name):
    h = (zlib.crc32(name.encode()) % 360) / 360
    return tuple(round(v * 255) for v in colorsys.hsv_to_rgb(h, 0.55, 0.85))


def backdrop(colour):
    def paint(c):
        c.rect(2, 2, 62, 62, icons.shade(colour, 0.5), 8)
        c.rect(4, 4, 60, 60, colour, 7)
    return paint


def star(c, cx, cy, r, color):
    c.polygon([(cx + math.sin(n * math.pi / 5) * (r if n % 2 == 0 else r * 0.42),
                cy - math.cos(n * math.pi / 5) * (r if n % 2 == 0 else r * 0.42)) for n in range(10)], color)


def house(c, colour, x=32, w=16, floor=40, top=20):
    c.rect(x - w, top, x + w, floor + 14, icons.shade(colour, 0.6), 1)
    c.rect(x - w + 2, top + 2, x + w - 2, floor + 14, colour)
    c.polygon([(x - w - 5, top + 2), (x, top - 12), (x + w + 5, top + 2)], (190, 55, 40))
    c.rect(x - 4, floor + 2, x + 4, floor + 14, icons.shade(colour, 0.45), 1)


def lineup(count):
    def paint(c, heads):
        side = 44 / count + 4
        for n in range(count):
            x = 32 + (n - (count - 1) / 2) * (side - 1)
            c.rect(x - side / 2 + 1, 20, x + side / 2 - 1, 20 + side, (255, 255, 255, 90), 3)
            c.picture(heads[icons.ANIMALS[[0, 1, 3, 7][n]]], x - side / 2 + 2, 21, side - 2)
    return paint


def coat(c, heads):
    c.polygon([(22, 14), (42, 14), (56, 24), (50, 32), (45, 28), (45, 54), (19, 54), (19, 28), (14, 32), (8, 24)], (250, 250, 255))
    c.polygon([(22, 14), (42, 14), (38, 20), (26, 20)], (230, 120, 160))
    for y in (30, 38, 46):
        c.ellipse(32, y, 2, 2, (230, 120, 160))


def friends(c, heads):
    c.picture(heads["Sheep"], 6, 14, 28)
    c.picture(heads["Corgi"], 30, 14, 28)
    icons.heart(c, 32, 46, 8, (235, 80, 110))


def tower(c, heads):
    c.rect(20, 18, 44, 56, (170, 170, 185), 1)
    for x in (20, 28, 36):
        c.rect(x, 10, x + 8, 20, (170, 170, 185))
    c.rect(22, 10, 26, 16, (120, 120, 135))
    c.rect(38, 10, 42, 16, (120, 120, 135))
    c.rect(29, 42, 35, 56, (90, 60, 40), 3)
    c.rect(29, 26, 35, 34, (60, 70, 100), 2)


def raid(c, heads):
    # two swords crossed: the second drawn on its own canvas and laid in mirrored
    mirrored = icons.Canvas()
    icons.sword(mirrored, 32, 32, 20)
    size = icons.SIZE
    for y in range(size):
        for x in range(size):
            r, g, b, a = mirrored.pixels[(y * size + x) * 4:(y * size + x) * 4 + 4]
            if a:
                c.blend(size - 1 - x, y, (r, g, b, 255), a / 255)
    icons.sword(c, 32, 32, 20)


def layout(c, heads):
    house(c, (240, 220, 180), x=32, w=11, floor=34, top=26)
    # arrows out to the four sides: the buildings move
    white = (255, 255, 255)
    c.polygon([(4, 40), (11, 34), (11, 46)], white)
    c.polygon([(60, 40), (53, 34), (53, 46)], white)
    c.polygon([(32, 4), (26, 11), (38, 11)], white)
    c.polygon([(32, 60), (26, 53), (38, 53)], white)


def hatching(c, heads):
    icons.egg(c)


def synthesis(c, heads):
    c.picture(heads["Tiger"], 4, 20, 24)
    c.picture(heads["Sheep"], 36, 20, 24)
    c.rect(29, 30, 35, 34, (255, 255, 255))
    c.rect(30, 29, 34, 35, (255, 255, 255))
    star(c, 32, 52, 6, (255, 225, 80))


def handbook(c, heads):
    c.rect(12, 10, 52, 56, (120, 60, 40), 3)
    c.rect(16, 12, 50, 54, (250, 240, 220), 2)
    c.rect(12, 10, 18, 56, (90, 40, 25), 2)
    c.picture(heads["Giraffe"], 20, 16, 28)
    for y in (46, 50):
        c.rect(22, y, 46, y + 1.5, (160, 140, 120))


def gene_library(c, heads):
    icons.gene_helix(c)


def camera(c, heads):
    c.rect(8, 20, 56, 50, (60, 65, 80), 5)
    c.rect(14, 15, 26, 21, (60, 65, 80), 2)
    c.ellipse(32, 35, 12, 12, (30, 30, 40))
    c.ellipse(32, 35, 9, 9, (110, 170, 230))
    c.ellipse(29, 32, 3, 3, (230, 245, 255))
    c.ellipse(48, 25, 2.5, 2.5, (240, 90, 80))


def shop(c, heads):
    c.line([(24, 24), (24, 16), (28, 10), (36, 10), (40, 16), (40, 24)], 2.5, (120, 70, 40))
    c.polygon([(12, 22), (52, 22), (56, 56), (8, 56)], (250, 170, 60))
    c.polygon([(12, 22), (52, 22), (53, 28), (11, 28)], (230, 120, 40))
    icons.coin(c, 32, 42, 9)


def cards(c, heads):
    c.polygon([(10, 20), (32, 12), (40, 46), (18, 54)], (90, 120, 210))
    c.polygon([(12, 21), (31, 14), (38, 45), (19, 52)], (140, 170, 240))
    c.rect(26, 10, 52, 50, (250, 245, 235), 4)
    c.rect(28, 12, 50, 48, (240, 90, 110), 3)
    star(c, 39, 30, 9, (255, 225, 80))


def control_room(c, heads):
    house(c, (90, 140, 215), x=30, w=16, floor=40, top=24)
    c.line([(46, 22), (46, 8)], 2, (60, 65, 80))
    c.ellipse(46, 8, 7, 3, (200, 210, 230))
    c.line([(41, 14), (51, 2)], 1, (200, 210, 230))


def gold_mine(c, heads):
    c.polygon([(6, 56), (24, 24), (36, 36), (44, 26), (58, 56)], (130, 110, 90))
    c.ellipse(32, 52, 9, 7, (40, 30, 25))
    for x, y in ((18, 46), (44, 46), (31, 38)):
        icons.coin(c, x, y, 6)


def lumber_mill(c, heads):
    icons.log(c, 8, 46, 44, 8)
    icons.log(c, 14, 30, 50, 7)
    c.ellipse(50, 16, 10, 10, (200, 205, 215))
    for n in range(12):
        a = n * math.pi / 6
        c.polygon([(50 + math.cos(a) * 10, 16 + math.sin(a) * 10), (50 + math.cos(a + 0.3) * 13, 16 + math.sin(a + 0.3) * 13),
                   (50 + math.cos(a + 0.5) * 10, 16 + math.sin(a + 0.5) * 10)], (200, 205, 215))
    c.ellipse(50, 16, 3, 3, (90, 95, 110))


FEATURES = {"vo2": lineup(2), "vo3": lineup(3), "vo4": lineup(4), "fas": coat, "fc": friends, "union": lambda c, heads: icons.club_flag(c),
            "tm": tower, "pvp": raid, "bd": layout, "hatch": hatching, "zz": synthesis, "handbook": handbook, "hatchf": gene_library,
            "bmod": camera, "shop": shop, "card": cards, "zkt": control_room, "cf": gold_mine, "wt": lumber_mill}


def bands(c, band, color=(255, 225, 80)):
    """One star a level band, along the top."""
    for n in range(band + 1):
        star(c, 32 + (n - band / 2) * 9, 6, 4, color)


def turret(name, band):
    steel, dark = (150, 160, 175), (70, 78, 92)
    def paint(c):
        c.rect(14, 44, 50, 58, dark, 3)
        c.ellipse(32, 42, 14, 9, steel)
        if name == "Cannon":
            c.line([(30, 40), (54, 24)], 9, dark)
            c.ellipse(54, 24, 5, 5, (30, 30, 40))
        elif name == "Howitzer":
            c.line([(30, 40), (46, 16)], 13, dark)
            c.ellipse(46, 16, 6, 6, (30, 30, 40))
        elif name == "Closein":
            for dy in (-5, 0, 5):
                c.line([(32, 38 + dy), (56, 32 + dy)], 3.5, dark)
        elif name == "Rockfull":
            c.line([(32, 40), (16, 14)], 3, (120, 80, 40))
            c.ellipse(16, 13, 8, 7, (90, 170, 70))
            c.line([(10, 11), (22, 15)], 1.5, (50, 110, 40))
        elif name == "Missile":
            c.rect(26, 16, 34, 40, (230, 230, 235), 3)
            c.polygon([(26, 18), (30, 8), (34, 18)], (220, 60, 50))
            c.polygon([(26, 36), (20, 42), (26, 40)], (220, 60, 50))
            c.polygon([(34, 36), (40, 42), (34, 40)], (220, 60, 50))
        else:
            c.line([(30, 40), (44, 28)], 7, dark)
            c.line([(38, 18), (48, 12), (58, 20)], 4, (230, 170, 60))
        c.ellipse(32, 42, 14, 9, icons.shade(steel, 0.8), outline=1.5)
        bands(c, band)
    return paint


def trap(name, band):
    colour = TRAPS[name]
    def paint(c):
        c.ellipse(32, 50, 24, 7, (110, 85, 60))
        if name == "CherryBomb":
            c.line([(24, 36), (32, 16), (40, 36)], 2, (60, 120, 50))
            c.ellipse(24, 40, 9, 9, colour)
            c.ellipse(40, 40, 9, 9, colour)
            c.ellipse(21, 37, 2.5, 2.5, (255, 200, 200))
        elif name in ("Mushroom", "TimidAgaric"):
            c.rect(27, 34, 37, 50, (245, 235, 215), 3)
            c.fill(lambda x, y: y <= 34 and ((x - 32) / 18) ** 2 + ((y - 34) / 14) ** 2 <= 1, colour, (14, 20, 50, 35))
            for x, y in ((25, 28), (36, 26), (32, 34)):
                c.ellipse(x, y, 3, 2.5, (255, 250, 235))
        elif name == "ThornsVenom":
            for x in (14, 22, 30, 38, 46):
                c.polygon([(x, 50), (x + 4, 24 + (x % 3) * 4), (x + 8, 50)], colour)
        else:
            c.ellipse(32, 38, 14, 14, colour)
            for n in range(14):
                a = n * math.pi / 7
                c.line([(32 + math.cos(a) * 12, 38 + math.sin(a) * 12), (32 + math.cos(a) * 19, 38 + math.sin(a) * 19)], 1.5, icons.shade(colour, 0.7))
        bands(c, band)
    return paint


def flag(name, band):
    colour = FLAGS[name]
    def paint(c):
        c.ellipse(22, 56, 12, 3.5, (110, 85, 60))
        c.rect(20, 12, 24, 56, icons.WOOD_DARK, 1)
        c.polygon([(24, 14), (54, 18), (46, 26), (54, 34), (24, 36)], colour)
        c.ellipse(36, 25, 5, 5, icons.shade(colour, 0.6))
        bands(c, band)
    return paint


def building(name, band):
    for family, kinds, draw in (("Turret", TURRETS, turret), ("Trap", TRAPS, trap), ("BuffFlag", FLAGS, flag)):
        if name.startswith(family) and name[len(family):] in kinds:
            return draw(name[len(family):], band)
    def paint(c):
        colour = HOUSES[name]
        house(c, colour)
        for f in range(band + 1):
            for wx in (-8, 8):
                c.rect(32 + wx - 3, 48 - f * 6, 32 + wx + 3, 51 - f * 6, (255, 240, 150))
        bands(c, band)
    return paint


def recipe_of(body, templates):
    for t in templates:
        p = t["Properties"]
        if 30000 <= (t.get("GId") or 0) < 31000 and BODY_NAMES[p["hbcb"]] == body:
            return BODY_NAMES[p["hbab"]], BODY_NAMES[p["hbbb"]]
    return None


def library(body, parents, heads):
    def paint(c):
        icons.gene_helix(c)
        c.ellipse(32, 26, 17, 17, (250, 245, 255))
        c.picture(heads[body], 17, 11, 30)
        for x, parent in ((16, parents[0]), (48, parents[1])):
            c.ellipse(x, 50, 10, 10, (220, 200, 250))
            c.picture(heads[parent], x - 8, 42, 16)
        c.rect(30, 46, 34, 54, (255, 255, 255))
        c.rect(28, 48, 36, 52, (255, 255, 255))
    return paint


def templates():
    with open(os.path.join(HERE, "ItemTemplates.json"), encoding="utf-8") as f:
        return json.load(f)


def building_names():
    return list(HOUSES) + ["Turret" + n for n in TURRETS] + ["Trap" + n for n in TRAPS] + ["BuffFlag" + n for n in FLAGS]


def draw(relative, *paints):
    canvas = icons.Canvas()
    for paint in paints:
        paint(canvas)
    canvas.save(relative)


def main():
    heads = {animal: icons.fitted(icons.animal_parts(animal)[1], margin=2) for animal in icons.ANIMALS}
    # the icons' canvas at this size: its 64-unit grid holds
    icons.SIZE, icons.UNIT = SIZE, SIZE / 64
    for key in UNLOCK_KEYS:
        draw(f"Textures/SystemUnlock/{key}.png", backdrop(hue(key)), lambda c, key=key: FEATURES[key](c, heads))
    for name in building_names():
        for band in range(1 if name == "LandParcel" else BANDS):
            draw(f"Textures/Building/{name}{band}.png", building(name, band))
    items = templates()
    bodies = sorted({BODY_NAMES[t["Properties"]["hbcb"]] for t in items if 30000 <= (t.get("GId") or 0) < 31000})
    for body in bodies:
        draw(f"Textures/LibraryIcon/{body}.png", library(body, recipe_of(body, items), heads))


if __name__ == "__main__":
    main()
