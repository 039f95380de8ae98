#!/usr/bin/env python3
"""Writes the common item icon's pictures into content/Textures, 128 x 128, drawn here from nothing or from the
animals' own models (model_pictures.py casts rays through the object trees that make_animal_models.py writes).

- per animal the pure, body and head pictures with their colour masks: the mask holds the fur, shaded in white, so
  that the icon's tint gives it the mount's colour; the top holds the rest (eyes, horns, hooves) and the outline.
  Bodies stand with their head socket on one spot and heads are drawn on that spot, so that any head fits any body;
- each skin's whole model, the animals' heads as corner marks, and the animal skills: the head on the skill kind's
  badge (active a bolt, passive a shield, jump an arc);
- every prop as a picture of what it is (a coin pouch, logs, a shield, a bottle, an egg, a ticket, a card, a flag,
  a seal), pack sizes marked S, M and L, fodder and skill debris as their bowl or shard with the animal's head;
- the frames, backgrounds, currencies, prop skills, chapter pictures, arrows and sort orders.

Skin pictures are named by the item templates (their "perfabs"). Run it again after changing an animal, a prop or a
skin; it overwrites what it wrote before."""
import json
import math
import os
import re

import content_root
import model_pictures
import png_files

HERE = content_root.ROOT

SIZE = 128
# drawing coordinates are on a 64-unit grid, whatever the pictures' size
UNIT = SIZE / 64
ANIMALS = ["Sheep", "Wolf", "Giraffe", "Tiger", "Corgi", "Dragon", "Bull", "Horse", "Goat", "Alpaca", "Lion", "Cat",
           "Pig", "Chick", "Unicorn", "Griffin", "Pegasus"]
# the listed chapters' pictures (chapter 0 is the tutorial's, never listed): sky and ground of the chapter's land
CHAPTER_LANDS = {1: ((140, 200, 240), (90, 170, 80)), 2: ((120, 170, 200), (40, 110, 60)), 3: ((240, 190, 140), (180, 80, 50)),
                 4: ((200, 220, 240), (230, 240, 250))}
QUALITY = {1: (170, 170, 170), 2: (90, 190, 90), 3: (70, 140, 230), 4: (170, 90, 220), 5: (245, 150, 40)}
DARK = (30, 30, 40, 255)
WHITE = (255, 255, 255, 255)
GOLD, GOLD_DARK = (245, 196, 50), (170, 120, 20)
WOOD, WOOD_DARK, WOOD_RING = (160, 105, 55), (100, 62, 30), (225, 180, 120)
STEEL, STEEL_DARK = (150, 175, 205), (70, 90, 120)
# the skill kinds: the debris names' letters, the skill pictures' letters, the badge colour
SKILL_KINDS = (("SK", "AS", (220, 80, 70)), ("PS", "PS", (70, 120, 220)), ("JS", "JS", (70, 180, 90)))

# 5 x 7 capitals, a row a string
GLYPHS = {
    "A": "01110 10001 10001 11111 10001 10001 10001", "B": "11110 10001 10001 11110 10001 10001 11110",
    "C": "01111 10000 10000 10000 10000 10000 01111", "D": "11110 10001 10001 10001 10001 10001 11110",
    "E": "11111 10000 10000 11110 10000 10000 11111", "F": "11111 10000 10000 11110 10000 10000 10000",
    "G": "01111 10000 10000 10111 10001 10001 01111", "H": "10001 10001 10001 11111 10001 10001 10001",
    "I": "11111 00100 00100 00100 00100 00100 11111", "L": "10000 10000 10000 10000 10000 10000 11111",
    "M": "10001 11011 10101 10101 10001 10001 10001", "N": "10001 11001 10101 10011 10001 10001 10001",
    "P": "11110 10001 10001 11110 10000 10000 10000", "S": "01111 10000 10000 01110 00001 00001 11110",
    "V": "10001 10001 10001 10001 10001 01010 00100", "W": "10001 10001 10001 10101 10101 10101 01010",
    "0": "01110 10001 10011 10101 11001 10001 01110", "1": "00100 01100 00100 00100 00100 00100 01110",
    "2": "01110 10001 00001 00010 00100 01000 11111", "3": "11110 00001 00001 01110 00001 00001 11110",
    "4": "00010 00110 01010 10010 11111 00010 00010", "5": "11111 10000 11110 00001 00001 10001 01110",
    "+": "00000 00100 00100 11111 00100 00100 00000", "?": "01110 10001 00001 00010 00100 00000 00100",
}


def rgba(color):
    return tuple(color) if len(color) == 4 else (*color, 255)


def shade(color, factor):
    return tuple(max(0, min(255, round(c * factor))) for c in color[:3])


class Canvas:
    def __init__(self):
        self.pixels = bytearray(SIZE * SIZE * 4)

    def blend(self, x, y, color, coverage=1.0):
        """Lays a colour over the pixel, its alpha times the coverage."""
        if not (0 <= x < SIZE and 0 <= y < SIZE):
            return
        i = (y * SIZE + x) * 4
        r, g, b, a = rgba(color)
        alpha = a / 255 * coverage
        if alpha <= 0:
            return
        old = self.pixels[i:i + 4]
        out_a = alpha + old[3] / 255 * (1 - alpha)
        mixed = [round((c * alpha + o * old[3] / 255 * (1 - alpha)) / out_a) for c, o in zip((r, g, b), old[:3])]
        self.pixels[i:i + 4] = bytes((*mixed, round(out_a * 255)))

    def fill(self, inside, color, box=(0, 0, 64, 64)):
        """Every pixel whose centre (in grid units) is inside, sampled 3 x 3 for soft edges."""
        x0, y0 = max(0, int(box[0] * UNIT) - 1), max(0, int(box[1] * UNIT) - 1)
        x1, y1 = min(SIZE, int(box[2] * UNIT) + 2), min(SIZE, int(box[3] * UNIT) + 2)
        for y in range(y0, y1):
            for x in range(x0, x1):
                hits = sum(inside((x + (sx + 0.5) / 3) / UNIT, (y + (sy + 0.5) / 3) / UNIT) for sy in range(3) for sx in range(3))
                if hits:
                    self.blend(x, y, color, hits / 9)

    def rect(self, x0, y0, x1, y1, color, radius=0):
        def inside(x, y):
            dx = max(x0 + radius - x, 0, x - (x1 - radius))
            dy = max(y0 + radius - y, 0, y - (y1 - radius))
            return x0 <= x <= x1 and y0 <= y <= y1 and dx * dx + dy * dy <= radius * radius
        self.fill(inside, color, (x0, y0, x1, y1))

    def ellipse(self, cx, cy, rx, ry, color, outline=0):
        def inside(x, y):
            d = ((x - cx) / rx) ** 2 + ((y - cy) / ry) ** 2
            return d <= 1 and (not outline or ((x - cx) / (rx - outline)) ** 2 + ((y - cy) / (ry - outline)) ** 2 >= 1)
        self.fill(inside, color, (cx - rx, cy - ry, cx + rx, cy + ry))

    def polygon(self, points, color):
        def inside(x, y):
            odd = False
            for (ax, ay), (bx, by) in zip(points, points[1:] + points[:1]):
                if (ay > y) != (by > y) and x < ax + (y - ay) * (bx - ax) / (by - ay):
                    odd = not odd
            return odd
        xs, ys = [p[0] for p in points], [p[1] for p in points]
        self.fill(inside, color, (min(xs), min(ys), max(xs), max(ys)))

    def line(self, points, width, color):
        """A thick path through the points, with round joints."""
        def inside(x, y):
            for (ax, ay), (bx, by) in zip(points, points[1:]):
                dx, dy = bx - ax, by - ay
                t = max(0, min(1, ((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy or 1)))
                if (x - ax - t * dx) ** 2 + (y - ay - t * dy) ** 2 <= width * width / 4:
                    return True
            return False
        xs, ys = [p[0] for p in points], [p[1] for p in points]
        self.fill(inside, color, (min(xs) - width, min(ys) - width, max(xs) + width, max(ys) + width))

    def frame(self, width, color, radius=6):
        def inside(x, y):
            def within(x0, y0, x1, y1, r):
                dx = max(x0 + r - x, 0, x - (x1 - r))
                dy = max(y0 + r - y, 0, y - (y1 - r))
                return x0 <= x <= x1 and y0 <= y <= y1 and dx * dx + dy * dy <= r * r
            return within(0, 0, 64, 64, radius) and not within(width, width, 64 - width, 64 - width, max(radius - width, 0))
        self.fill(inside, color)

    def text(self, letters, cx, cy, scale, color):
        width = len(letters) * 6 * scale - scale
        x0, y0 = cx - width / 2, cy - 7 * scale / 2
        for n, letter in enumerate(letters):
            for row, bits in enumerate(GLYPHS[letter].split()):
                for column, bit in enumerate(bits):
                    if bit == "1":
                        self.rect(x0 + (n * 6 + column) * scale, y0 + row * scale,
                                  x0 + (n * 6 + column + 1) * scale, y0 + (row + 1) * scale, color)

    def picture(self, pixels, x0, y0, side, layer="all"):
        """A rendered picture (rows of r, g, b, a, fur share) squeezed into the square at x0, y0 of that side (grid
        units): "all" of it, only its "fur" in white shading, or its "rest"."""
        source = len(pixels)
        px0, py0, span = round(x0 * UNIT), round(y0 * UNIT), side * UNIT
        for y in range(int(span)):
            for x in range(int(span)):
                # the source pixels under this one, averaged
                sx0, sx1 = int(x * source / span), max(int(x * source / span) + 1, int((x + 1) * source / span))
                sy0, sy1 = int(y * source / span), max(int(y * source / span) + 1, int((y + 1) * source / span))
                cells = [pixels[sy][sx] for sy in range(sy0, min(sy1, source)) for sx in range(sx0, min(sx1, source))]
                weight = sum(c[3] * layer_share(c, layer) for c in cells)
                if not weight:
                    continue
                color = tuple(round(sum(c[i] * c[3] * layer_share(c, layer) for c in cells) / weight) for i in range(3))
                self.blend(px0 + x, py0 + y, (*color, 255), weight / 255 / len(cells))

    def outline(self, color, width, shape=None):
        """A line of that colour round what the shape (this canvas if none) holds, outside it."""
        solid = [a > 100 for a in (shape or self).pixels[3::4]]
        for y in range(SIZE):
            for x in range(SIZE):
                if solid[y * SIZE + x]:
                    continue
                if any(solid[ny * SIZE + nx] for ny in range(max(0, y - width), min(SIZE, y + width + 1))
                       for nx in range(max(0, x - width), min(SIZE, x + width + 1))):
                    self.blend(x, y, color)

    def erase(self, inside):
        """Clears every pixel whose centre (in grid units) is inside."""
        for y in range(SIZE):
            for x in range(SIZE):
                if inside((x + 0.5) / UNIT, (y + 0.5) / UNIT):
                    self.pixels[(y * SIZE + x) * 4:(y * SIZE + x) * 4 + 4] = bytes(4)

    def save(self, relative):
        png_files.write(relative, SIZE, SIZE, (self.pixels[y * SIZE * 4:(y + 1) * SIZE * 4] for y in range(SIZE)))


def layer_share(cell, layer):
    return {"all": 1, "fur": cell[4], "rest": 1 - cell[4]}[layer]


def tile(relative, *draws):
    canvas = Canvas()
    for draw in draws:
        draw(canvas)
    canvas.save(relative)


# ---------------------------------------------------------------- the models

def model(path):
    with open(os.path.join(HERE, path + ".json"), encoding="utf-8") as source:
        return json.load(source)


def whitened(part_list):
    """Fur drawn white: the icon's tint colours it."""
    return [(mesh, linear, offset, (255, 255, 255) if is_fur else rgb, is_fur) for mesh, linear, offset, rgb, is_fur in part_list]


def fitted(part_list, side=SIZE, margin=4):
    """The parts drawn as large as the picture holds: a rough pass finds what they cover, the second fills the
    picture with it."""
    rough = model_pictures.Camera((0, 0, 0), 20, 64)
    pixels = model_pictures.render(part_list, rough, samples=1)
    covered = [(x, y) for y, row in enumerate(pixels) for x, p in enumerate(row) if p[3]]
    left, right = min(x for x, _ in covered), max(x for x, _ in covered) + 1
    top, bottom = min(y for _, y in covered), max(y for _, y in covered) + 1
    scale = 20 * (side - 2 * margin) / max(right - left, bottom - top)
    sx, sy = ((left + right) / 2 - 32) / 20, (32 - (top + bottom) / 2) / 20
    centre = tuple(sx * r + sy * u for r, u in zip(rough.right, rough.up))
    return model_pictures.render(part_list, model_pictures.Camera(centre, scale, side))


def animal_parts(animal):
    body = model("Prefabs/Animal_Player/" + animal)
    head = model("Prefabs/Animal_Player/" + animal + "_Head")
    linear, offset = model_pictures.find(body, "AnimalHeadPos01")
    head_parts = list(model_pictures.parts(head))
    return list(model_pictures.parts(body)), head_parts, model_pictures.moved(head_parts, linear, offset), offset


# where a body's head socket and every head's root are drawn, in pixels: heads face right, above the body
SOCKET = (82, 54)


def socket_camera(part_list, scale=None):
    """A camera that draws the origin on the socket spot: as large as the parts fit, or at the scale given."""
    probe = model_pictures.Camera((0, 0, 0), 1, 0)
    left, top, right, bottom = model_pictures.extent(probe, part_list)
    room = (SOCKET[0] - 4) / max(-left, 1e-6), (SIZE - 4 - SOCKET[0]) / max(right, 1e-6), \
        (SOCKET[1] - 4) / max(-top, 1e-6), (SIZE - 4 - SOCKET[1]) / max(bottom, 1e-6)
    scale = min(scale or math.inf, *room)
    along_right, along_up = (SIZE / 2 - SOCKET[0]) / scale, (SOCKET[1] - SIZE / 2) / scale
    return model_pictures.Camera(tuple(along_right * r + along_up * u for r, u in zip(probe.right, probe.up)), scale, SIZE), scale


def mask_and_top(base, pixels):
    tile(base + "_color.png", lambda c: c.picture(pixels, 0, 0, 64, "fur"))
    whole = Canvas()
    whole.picture(pixels, 0, 0, 64)
    tile(base + ".png", lambda c: (c.outline(DARK, 2, whole), c.picture(pixels, 0, 0, 64, "rest")))


def animal_models():
    """The animals' pictures; gives each animal's head drawn whole, large, for the marks and skills. Each body is
    drawn as large as it fits with its head socket on the socket spot, each head on that spot at the bodies'
    middle scale."""
    icons = "Textures/AnimalIcons/"
    animals = {animal: animal_parts(animal) for animal in ANIMALS}
    bodies = {animal: [(m, lin, tuple(o - s for o, s in zip(off, socket)), rgb, fur) for m, lin, off, rgb, fur in body]
              for animal, (body, _, _, socket) in animals.items()}
    cameras = {animal: socket_camera(parts) for animal, parts in bodies.items()}
    head_scale = sorted(scale for _, scale in cameras.values())[len(cameras) // 2]
    heads = {}
    for animal, (body, head, placed_head, _) in animals.items():
        mask_and_top(icons + animal + "_pure", fitted(whitened(body + placed_head)))
        mask_and_top(icons + animal + "_body", model_pictures.render(whitened(bodies[animal]), cameras[animal][0]))
        mask_and_top(icons + animal + "_head", model_pictures.render(whitened(head), socket_camera(head, head_scale)[0]))
        heads[animal] = fitted(head, margin=2)
    for skin in skin_names():
        whole = fitted(list(model_pictures.parts(model("Prefabs/Animal_Player_Skin/" + skin))))
        tile(icons + skin + ".png", lambda c, whole=whole: (c.picture(whole, 0, 0, 64), c.outline(DARK, 2)))
    return heads


def skin_names():
    with open(os.path.join(HERE, "ItemTemplates.json"), encoding="utf-8") as templates:
        for template in json.load(templates):
            name = template.get("Properties", {}).get("perfabs")
            if name and re.fullmatch(r"[A-Za-z0-9_-]+", name):
                yield name


# ---------------------------------------------------------------- pictograms

def coin(c, cx, cy, r):
    c.ellipse(cx, cy, r, r, GOLD_DARK)
    c.ellipse(cx, cy - r * 0.08, r * 0.9, r * 0.9, GOLD)
    c.ellipse(cx, cy - r * 0.08, r * 0.55, r * 0.55, GOLD_DARK, outline=r * 0.12)
    c.rect(cx - r * 0.1, cy - r * 0.4, cx + r * 0.1, cy + r * 0.25, GOLD_DARK)


def gem(c, cx, cy, r):
    c.polygon([(cx - r, cy - r * 0.35), (cx - r * 0.5, cy - r * 0.8), (cx + r * 0.5, cy - r * 0.8), (cx + r, cy - r * 0.35), (cx, cy + r)],
              (40, 150, 210))
    c.polygon([(cx - r * 0.5, cy - r * 0.35), (cx + r * 0.5, cy - r * 0.35), (cx, cy + r * 0.85)], (110, 215, 245))
    c.polygon([(cx - r * 0.5, cy - r * 0.8), (cx + r * 0.5, cy - r * 0.8), (cx + r * 0.3, cy - r * 0.35), (cx - r * 0.3, cy - r * 0.35)],
              (190, 240, 255))


def log(c, x0, y0, x1, r):
    """A log lying along x from x0 to x1, its cut end at x1."""
    c.rect(x0, y0 - r, x1, y0 + r, WOOD, r * 0.6)
    c.line([(x0 + r, y0 - r * 0.3), (x1 - r, y0 - r * 0.3)], 1, WOOD_DARK)
    c.ellipse(x1, y0, r * 0.7, r, WOOD_RING)
    c.ellipse(x1, y0, r * 0.4, r * 0.6, WOOD_DARK, outline=0.8)


def shield(c, cx, cy, r, color=STEEL, rim=STEEL_DARK):
    outer = [(cx - r, cy - r * 0.8), (cx, cy - r * 1.05), (cx + r, cy - r * 0.8), (cx + r * 0.85, cy + r * 0.2), (cx, cy + r * 1.1),
             (cx - r * 0.85, cy + r * 0.2)]
    c.polygon(outer, rim)
    c.polygon([(cx + (x - cx) * 0.78, cy + (y - cy) * 0.78) for x, y in outer], color)
    c.line([(cx, cy - r * 0.6), (cx, cy + r * 0.7)], r * 0.18, rim)


def pouch(c, color, rim):
    """A drawstring sack."""
    c.ellipse(32, 40, 21, 18, rim)
    c.ellipse(32, 39, 19, 16, color)
    c.polygon([(24, 24), (40, 24), (44, 16), (20, 16)], color)
    c.rect(22, 22, 42, 26, rim, 2)


def size_mark(c, letter):
    c.ellipse(13, 13, 10, 10, DARK)
    c.ellipse(13, 13, 10, 10, WHITE, outline=1.5)
    c.text(letter, 13, 13, 2, WHITE)


def bolt(c, cx, cy, r, color):
    c.polygon([(cx + r * 0.2, cy - r), (cx - r * 0.6, cy + r * 0.15), (cx - r * 0.05, cy + r * 0.15), (cx - r * 0.25, cy + r),
               (cx + r * 0.6, cy - r * 0.2), (cx + r * 0.05, cy - r * 0.2)], color)


def jump_arc(c, cx, cy, r, color):
    points = [(cx - r + 2 * r * t / 10, cy + r * 0.6 - 1.6 * r * math.sin(math.pi * t / 10) * 0.9) for t in range(9)]
    c.line(points, r * 0.28, color)
    tip, before = points[-1], points[-2]
    angle = math.atan2(tip[1] - before[1], tip[0] - before[0])
    head = r * 0.55
    c.polygon([(tip[0] + math.cos(angle) * head, tip[1] + math.sin(angle) * head),
               (tip[0] + math.cos(angle + 2.2) * head, tip[1] + math.sin(angle + 2.2) * head),
               (tip[0] + math.cos(angle - 2.2) * head, tip[1] + math.sin(angle - 2.2) * head)], color)


def kind_symbol(c, kind, cx, cy, r, color):
    if kind == "AS":
        bolt(c, cx, cy, r, color)
    elif kind == "PS":
        shield(c, cx, cy, r * 0.8, color, color)
    else:
        jump_arc(c, cx, cy, r, color)


def heart(c, cx, cy, r, color):
    c.ellipse(cx - r * 0.5, cy - r * 0.25, r * 0.55, r * 0.55, color)
    c.ellipse(cx + r * 0.5, cy - r * 0.25, r * 0.55, r * 0.55, color)
    c.polygon([(cx - r * 1.02, cy - r * 0.1), (cx + r * 1.02, cy - r * 0.1), (cx, cy + r)], color)


def flame(c, cx, cy, r, outer=(235, 90, 40), inner=(250, 200, 60)):
    for scale, color in ((1, outer), (0.55, inner)):
        c.ellipse(cx, cy + r * 0.35 * scale, r * 0.6 * scale, r * 0.6 * scale, color)
        c.polygon([(cx - r * 0.6 * scale, cy + r * 0.3 * scale), (cx + r * 0.25 * scale, cy - r * scale),
                   (cx + r * 0.6 * scale, cy + r * 0.3 * scale)], color)


def snowflake(c, cx, cy, r, color=(200, 235, 255)):
    for n in range(3):
        angle = math.pi / 3 * n
        dx, dy = math.cos(angle) * r, math.sin(angle) * r
        c.line([(cx - dx, cy - dy), (cx + dx, cy + dy)], r * 0.18, color)
        for end in (1, -1):
            tx, ty = cx + dx * 0.6 * end, cy + dy * 0.6 * end
            for turn in (0.7, -0.7):
                c.line([(tx, ty), (tx + math.cos(angle + turn) * r * 0.35 * end, ty + math.sin(angle + turn) * r * 0.35 * end)],
                       r * 0.13, color)


def sword(c, cx, cy, r):
    c.polygon([(cx + r * 0.75, cy - r), (cx + r, cy - r * 0.75), (cx - r * 0.25, cy + r * 0.5), (cx - r * 0.5, cy + r * 0.25)], (225, 230, 240))
    c.line([(cx - r * 0.65, cy + r * 0.05), (cx - r * 0.05, cy + r * 0.65)], r * 0.2, GOLD_DARK)
    c.line([(cx - r * 0.35, cy + r * 0.35), (cx - r * 0.85, cy + r * 0.85)], r * 0.2, WOOD_DARK)


def weight(c, cx, cy, r):
    c.ellipse(cx, cy - r * 0.65, r * 0.4, r * 0.35, DARK, outline=r * 0.14)
    c.polygon([(cx - r * 0.55, cy - r * 0.35), (cx + r * 0.55, cy - r * 0.35), (cx + r * 0.9, cy + r), (cx - r * 0.9, cy + r)], (70, 75, 90))
    c.text("5", cx, cy + r * 0.35, max(1, r / 12), WHITE)


def wing_speed(c, cx, cy, r):
    for n in range(3):
        x = cx - r * 0.7 + n * r * 0.55
        c.polygon([(x, cy - r * 0.6), (x + r * 0.45, cy), (x, cy + r * 0.6), (x + r * 0.2, cy)], (250, 250, 255))


def crosshair(c, cx, cy, r):
    c.ellipse(cx, cy, r, r, (250, 250, 255), outline=r * 0.16)
    c.ellipse(cx, cy, r * 0.45, r * 0.45, (250, 250, 255), outline=r * 0.16)
    for dx, dy in ((1, 0), (-1, 0), (0, 1), (0, -1)):
        c.line([(cx + dx * r * 0.6, cy + dy * r * 0.6), (cx + dx * r * 1.15, cy + dy * r * 1.15)], r * 0.16, (250, 250, 255))


def drop(c, cx, cy, r, color):
    c.ellipse(cx, cy + r * 0.3, r * 0.65, r * 0.65, color)
    c.polygon([(cx - r * 0.62, cy + r * 0.15), (cx, cy - r), (cx + r * 0.62, cy + r * 0.15)], color)


def mirror_bounce(c, cx, cy, r):
    c.rect(cx + r * 0.4, cy - r, cx + r * 0.7, cy + r, (200, 230, 255), 2)
    c.line([(cx - r, cy - r * 0.6), (cx + r * 0.3, cy), (cx - r, cy + r * 0.6)], r * 0.16, (250, 250, 255))
    c.polygon([(cx - r * 1.1, cy + r * 0.95), (cx - r * 0.65, cy + r * 0.35), (cx - r * 1.2, cy + r * 0.35)], (250, 250, 255))


def ring_wave(c, cx, cy, r, color):
    c.ellipse(cx, cy, r, r * 0.45, color, outline=r * 0.14)
    c.ellipse(cx, cy, r * 0.65, r * 0.28, color, outline=r * 0.1)


# the pick cards' prop skills: what it gives, and whether lasting (an up arrow), large (L) or small (S)
PROPS_SKILLS = {
    "MoreMass": (weight, "+"), "MoreSpeed": (wing_speed, "+"), "MoreAttack": (sword, "+"),
    "AddMassL": (weight, "L"), "AddMassS": (weight, "S"), "AddSpeedL": (wing_speed, "L"),
    "AddCurHealthL": (lambda c, x, y, r: heart(c, x, y, r, (235, 70, 90)), "L"),
    "AddMaxHealthL": (lambda c, x, y, r: (heart(c, x, y, r, (235, 70, 90)), c.text("+", x, y - r * 0.1, r / 9, WHITE)), "L"),
    "AddAttackL": (sword, "L"), "AddAttackS": (sword, "S"), "AddCritProbL": (crosshair, "L"),
    "AttachFire": (lambda c, x, y, r: (sword(c, x, y, r), flame(c, x + r * 0.5, y - r * 0.4, r * 0.55)), None),
    "AttachIce": (lambda c, x, y, r: (sword(c, x, y, r), snowflake(c, x + r * 0.5, y - r * 0.45, r * 0.5)), None),
    "Vampire": (lambda c, x, y, r: drop(c, x, y, r, (200, 30, 50)), None),
    "ReflectDamage": (mirror_bounce, None),
    "TempShield": (lambda c, x, y, r: shield(c, x, y, r, (120, 200, 250), (240, 250, 255)), None),
    "FireWave": (lambda c, x, y, r: (ring_wave(c, x, y + r * 0.45, r, (250, 150, 50)), flame(c, x, y - r * 0.2, r * 0.6)), None),
    "IceWave": (lambda c, x, y, r: (ring_wave(c, x, y + r * 0.45, r, (160, 220, 255)), snowflake(c, x, y - r * 0.2, r * 0.55)), None),
}
PROPS_SKILL_COLOURS = {"Mass": (110, 100, 140), "Speed": (60, 170, 200), "Attack": (200, 70, 60), "Health": (220, 120, 140),
                       "Crit": (230, 150, 40), "Fire": (200, 80, 40), "Ice": (60, 130, 210), "Vampire": (120, 40, 80),
                       "Reflect": (90, 110, 170), "Shield": (60, 110, 170)}


def props_skill_colour(name):
    return next(colour for word, colour in PROPS_SKILL_COLOURS.items() if word in name)


def props_skill(name):
    draw, mark = PROPS_SKILLS[name]

    def paint(c):
        c.ellipse(32, 32, 28, 28, props_skill_colour(name))
        c.ellipse(32, 32, 28, 28, WHITE, outline=2.5)
        draw(c, 32, 33, 15)
        if mark == "+":
            c.ellipse(50, 14, 9, 9, (60, 180, 90))
            c.polygon([(50, 8), (56, 15), (52, 15), (52, 20), (48, 20), (48, 15), (44, 15)], WHITE)
        elif mark:
            c.ellipse(50, 14, 9, 9, DARK)
            c.text(mark, 50, 14, 1.6, WHITE)
    tile(f"Textures/PropsSkillIcon/{name}.png", paint)


# each single prop as what it is; the packs' letters mark their size
def gold_pack(letter, coins):
    def paint(c):
        pouch(c, (205, 150, 80), (130, 85, 40))
        for n in range(coins):
            coin(c, 32 + (n - (coins - 1) / 2) * 11, 38 - (n % 2) * 5, 8)
        size_mark(c, letter)
    return paint


def wood_pack(letter, logs):
    """One log, or logs piled: two side by side below, a third on them."""
    placed = {1: [(0, 34)], 2: [(-5, 40), (5, 28)], 3: [(-4, 42), (4, 31), (-2, 20)]}[logs]

    def paint(c):
        for shift, y in placed:
            log(c, 12 + shift, y, 50 + shift, 6.5)
        size_mark(c, letter)
    return paint


def shield_pack(letter, shields):
    def paint(c):
        for n in range(shields):
            shield(c, 32 + (n - (shields - 1) / 2) * 9, 30 + abs(n - (shields - 1) / 2) * 3, 17 - shields)
        size_mark(c, letter)
    return paint


def bottle(c):
    c.rect(27, 8, 37, 18, (200, 160, 110), 2)
    c.ellipse(32, 40, 17, 17, (220, 235, 245))
    c.rect(28, 16, 36, 26, (220, 235, 245))
    c.fill(lambda x, y: (x - 32) ** 2 + (y - 40) ** 2 <= 15 * 15 and y >= 38, (90, 200, 120), (15, 23, 49, 57))
    c.ellipse(26, 34, 3, 5, (255, 255, 255, 200))


def egg(c):
    c.ellipse(32, 36, 17, 22, (250, 240, 215))
    c.ellipse(26, 28, 4, 3, (230, 150, 120))
    c.ellipse(38, 42, 5, 4, (230, 150, 120))
    c.ellipse(28, 48, 3, 2, (230, 150, 120))
    c.line([(16, 34), (22, 30), (27, 36), (33, 30), (38, 36), (43, 30), (48, 34)], 1.5, (150, 110, 80))


def friend_card(c):
    c.rect(14, 8, 50, 56, (250, 245, 235), 5)
    c.rect(14, 8, 50, 56, (90, 160, 220), 5)
    c.rect(17, 11, 47, 53, (250, 245, 235), 3)
    heart(c, 26, 30, 8, (235, 80, 110))
    heart(c, 38, 34, 8, (250, 150, 60))


def ticket(c):
    c.rect(6, 18, 58, 46, (240, 90, 110), 4)
    c.erase(lambda x, y: (x - 6) ** 2 + (y - 32) ** 2 <= 25 or (x - 58) ** 2 + (y - 32) ** 2 <= 25)
    c.line([(42, 21), (42, 43)], 1, (255, 220, 230))
    star = [(24 + math.cos(math.pi / 2 + n * math.pi / 5) * (10 if n % 2 == 0 else 4),
             32 - math.sin(math.pi / 2 + n * math.pi / 5) * (10 if n % 2 == 0 else 4)) for n in range(10)]
    c.polygon(star, (255, 225, 80))


def club_flag(c):
    c.rect(14, 8, 18, 58, WOOD_DARK, 1)
    c.polygon([(18, 10), (52, 10), (44, 21), (52, 32), (18, 32)], (70, 120, 210))
    shield(c, 30, 21, 6, GOLD, GOLD_DARK)
    c.rect(10, 54, 24, 58, (90, 90, 100), 2)


def seal(c):
    c.rect(25, 8, 39, 26, (120, 70, 40), 4)
    c.rect(18, 24, 46, 34, (150, 90, 50), 3)
    c.ellipse(32, 45, 18, 12, (200, 40, 40))
    c.ellipse(32, 45, 18, 12, (140, 20, 20), outline=2)
    c.polygon([(27, 45), (32, 38), (37, 45), (32, 52)], (250, 220, 200))


SINGLE_PROPS = {
    "GuDingYaoShui": bottle, "FuHuaDan": egg,
    "SmallGoldPack": gold_pack("S", 1), "MiddleGoldPack": gold_pack("M", 2), "LargeGoldPack": gold_pack("L", 3),
    "SmallWoodPack": wood_pack("S", 1), "MiddleWoodPack": wood_pack("M", 2), "LargeWoodPack": wood_pack("L", 3),
    "SmallShieldPack": shield_pack("S", 1), "MiddleShieldPack": shield_pack("M", 2), "LargeShieldPack": shield_pack("L", 3),
    "FriendInteractCard": friend_card, "ChouKaJuan": ticket, "CreateGuildProp": club_flag, "StyleSeal": seal,
}
CURRENCIES = {"Gold": lambda c: coin(c, 32, 32, 22), "Diam": lambda c: gem(c, 32, 30, 24),
              "Wood": lambda c: (log(c, 10, 40, 46, 9), log(c, 16, 24, 52, 8))}


def fodder_bowl(c):
    c.ellipse(32, 46, 24, 10, (150, 100, 50))
    c.ellipse(32, 42, 22, 8, (240, 210, 120))
    for x, y in ((24, 40), (32, 38), (40, 41), (28, 44), (37, 44)):
        c.ellipse(x, y, 3, 2, (200, 150, 60))
    c.fill(lambda x, y: y >= 44 and ((x - 32) / 24) ** 2 + ((y - 46) / 12) ** 2 <= 1, (150, 100, 50), (8, 44, 56, 58))


def debris_shard(kind, color):
    def paint(c):
        c.polygon([(16, 12), (44, 8), (50, 28), (46, 56), (20, 54), (12, 34)], shade(color, 0.65))
        c.polygon([(19, 15), (42, 12), (47, 28), (43, 52), (22, 50), (15, 34)], color)
        c.line([(44, 8), (36, 24), (46, 34)], 1.2, shade(color, 0.5))
        kind_symbol(c, kind, 31, 32, 12, WHITE)
    return paint


def gene_helix(c):
    c.ellipse(32, 34, 24, 24, (140, 80, 200))
    for t in range(13):
        y = 14 + t * 3.3
        dx = math.sin(t * 0.55) * 10
        c.line([(32 - dx, y), (32 + dx, y)], 1, (220, 200, 250))
        c.ellipse(32 - dx, y, 2.2, 2.2, (120, 220, 250))
        c.ellipse(32 + dx, y, 2.2, 2.2, (250, 140, 200))


def head_badge(heads, animal, x0, y0, side):
    def paint(c):
        c.ellipse(x0 + side / 2, y0 + side / 2, side / 2, side / 2, (175, 205, 235))
        c.ellipse(x0 + side / 2, y0 + side / 2, side / 2, side / 2, DARK, outline=1.2)
        c.picture(heads[animal], x0 + side * 0.1, y0 + side * 0.1, side * 0.8)
    return paint


def prop_pictures(heads):
    props = "Textures/PropIcons/"
    for prop, draw in SINGLE_PROPS.items():
        tile(props + prop + ".png", draw)
    for currency, draw in CURRENCIES.items():
        tile(props + currency + ".png", draw)
    # the double props' bottoms and marks, and each such prop as one picture too, for the screens that show a
    # prop by its name alone
    tile(props + "GeneLibBottom.png", gene_helix)
    tile(props + "TowerFodderBottom.png", fodder_bowl)
    for debris, skill, color in SKILL_KINDS:
        tile(f"{props}{skill}DebrisBottom.png", debris_shard(skill, color))
    for animal in ANIMALS:
        tile(props + "Corner_" + animal + ".png", head_badge(heads, animal, 2, 2, 28))
        tile(props + animal + "TowerFodder.png", fodder_bowl, head_badge(heads, animal, 2, 2, 28))
        for debris, skill, color in SKILL_KINDS:
            tile(f"{props}{animal}{debris}Debris.png", debris_shard(skill, color), head_badge(heads, animal, 2, 2, 28))


def skill_pictures(heads):
    for animal in ANIMALS:
        for _, kind, color in SKILL_KINDS:
            def paint(c, kind=kind, color=color):
                c.ellipse(32, 32, 28, 28, color)
                c.ellipse(32, 32, 28, 28, shade(color, 0.6), outline=2.5)
                c.picture(heads[animal], 7, 14, 38)
                # top right inside the round frame, clear of the level's strip along the bottom
                c.ellipse(44, 18, 8.5, 8.5, shade(color, 0.55))
                kind_symbol(c, kind, 44, 18, 5.5, WHITE)
            tile(f"Textures/SkillIcon/{animal}_{kind}.png", paint)
    for name in PROPS_SKILLS:
        props_skill(name)


def arrow(canvas, color, up):
    """A shaft under a head, pointing up or down."""
    sign = 1 if up else -1
    canvas.polygon([(32, 32 - sign * 26), (52, 32 - sign * 1), (12, 32 - sign * 1)], color)
    canvas.rect(24, 32 if up else 6, 41, 58 if up else 32, color)


def sort_star(canvas):
    points = [(32 + (20 if i % 2 == 0 else 8) * math.sin(i * math.pi / 5), 33 - (20 if i % 2 == 0 else 8) * math.cos(i * math.pi / 5))
              for i in range(10)]
    canvas.polygon(points, WHITE)


def sort_steps(canvas):
    for i in range(3):
        canvas.rect(14 + i * 13, 40 - i * 10, 24 + i * 13, 50, WHITE)


def frames_and_backgrounds():
    icons = "Textures/AnimalIcons/"
    props = "Textures/PropIcons/"
    tile(icons + "Animal_Bg.png", lambda c: c.rect(0, 0, 64, 64, (52, 66, 88), 6))
    tile(icons + "Animal_Bg_Null.png", lambda c: (c.rect(0, 0, 64, 64, (60, 60, 64), 6), c.text("?", 32, 32, 4, (110, 110, 116))))
    tile(icons + "LevelText_Bg.png", lambda c: c.rect(4, 48, 60, 60, (0, 0, 0, 170), 4))
    tile(icons + "AnimalSkin_Kuang.png", lambda c: c.frame(4, (230, 190, 60)))
    for quality, color in QUALITY.items():
        tile(f"{icons}Animal_Kuang{quality}.png", lambda c, color=color: c.frame(4, color))
    tile(props + "Prop_Bg.png", lambda c: c.rect(0, 0, 64, 64, (88, 70, 52), 6))
    tile(props + "Prop_Kuang.png", lambda c: c.frame(3, (200, 170, 120)))
    tile(props + "CountText_Bg.png", lambda c: c.rect(20, 48, 60, 60, (0, 0, 0, 170), 4))
    tile(props + "Corner_Wildlife.png", lambda c: (c.rect(40, 4, 60, 22, (60, 160, 70), 5), c.text("W", 50, 13, 1, WHITE)))
    tile("Textures/SkillIcon/Skill_Kuang.png", lambda c: c.frame(4, (230, 230, 230), radius=32))
    for chapter, (sky, ground) in CHAPTER_LANDS.items():
        tile(f"Textures/Chapter/{chapter}.png", lambda c, sky=sky, ground=ground, chapter=chapter: (
            c.rect(0, 0, 64, 40, sky), c.rect(0, 40, 64, 64, ground), c.text(str(chapter), 32, 22, 3, DARK)))
    # the comparison arrows of wild animals against the owned mount: a green one up, a red one down
    for name, color, up in (("XiangShangJianTou", (40, 200, 120), True), ("XiangXiaJianTou", (230, 70, 100), False)):
        tile(icons + name + ".png", lambda c, color=color, up=up: arrow(c, color, up))
    # the animal bag's three sort orders, each a pictogram on its colour: a sword, a star, rising steps
    for order, draw, color in (("Fighting", lambda c: sword(c, 32, 33, 17), (220, 80, 70)), ("Aptitude", sort_star, (120, 180, 70)),
                              ("Level", sort_steps, (240, 180, 40))):
        tile(f"Textures/Common/Sort_{order}.png", lambda c, draw=draw, color=color: (c.rect(6, 6, 58, 58, color, 12), draw(c)))


def main():
    frames_and_backgrounds()
    heads = animal_models()
    prop_pictures(heads)
    skill_pictures(heads)


if __name__ == "__main__":
    main()
