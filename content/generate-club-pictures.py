#!/usr/bin/env python3
"""Writes the club pictures: the eight club badges (Textures/GongHui/HuiZhang_1 to _8, a shield in its own colour
with a mark), the club coin (Textures/GongHui/GongHuiBi, a violet coin with a gold rim and a star) and the held button face of the club screens (Textures/Common/Chat_Btn03); the chosen and plain faces
(Chat_Btn01 and 02) are the chat's, drawn by make_chat_layouts.py.
Drawn with the overlay pictures' helpers. Run again after a change."""
import importlib.util
import math
import os

import content_root

_spec = importlib.util.spec_from_file_location("overlay", os.path.join(content_root.SCRIPTS, "generate-overlay-pictures.py"))
overlay = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(overlay)
png, cover, layer, finish, circle, box = overlay.png, overlay.cover, overlay.layer, overlay.finish, overlay.circle, overlay.box

SIZE = 96
# badge: (shield, rim, mark) colours
BADGES = [((0.20, 0.45, 0.80), (0.95, 0.80, 0.30), "star"), ((0.80, 0.25, 0.25), (0.95, 0.95, 0.95), "circle"),
          ((0.25, 0.65, 0.35), (0.95, 0.80, 0.30), "diamond"), ((0.55, 0.30, 0.70), (0.95, 0.95, 0.95), "star"),
          ((0.90, 0.55, 0.15), (0.35, 0.20, 0.10), "circle"), ((0.15, 0.60, 0.65), (0.95, 0.95, 0.95), "diamond"),
          ((0.30, 0.30, 0.35), (0.95, 0.80, 0.30), "star"), ((0.85, 0.40, 0.60), (0.95, 0.95, 0.95), "bar")]
# button faces: chosen, plain, held
BUTTONS = {3: ((0.40, 0.75, 0.40), (0.15, 0.45, 0.15))}


def shield(x, y, c):
    # a rounded box over a point: the union of both shapes' distances
    top = box(x, y, c, c + 10, 34, 28, 10)
    point = max(abs(x - c) * 0.8 + (c - 16 - y) * 0.6 - 20, y - (c - 6))
    return min(top, point)


def star(x, y, c, r):
    angle = math.atan2(y - c, x - c)
    spike = r * (0.55 + 0.45 * abs(math.cos(2.5 * angle)))
    return math.hypot(x - c, y - c) - spike


def mark(kind, x, y, c):
    if kind == "star":
        return star(x, y, c, 20)
    if kind == "circle":
        return circle(x, y, c, c + 4, 15)
    if kind == "diamond":
        return (abs(x - c) + abs(y - c - 4)) / math.sqrt(2) - 12
    return box(x, y, c, c + 4, 20, 6, 3)


def badge(index):
    body, rim, kind = BADGES[index]
    c = SIZE / 2

    def pixel(x, y):
        p = layer((0, 0, 0, 0), rim, cover(shield(x, y, c)))
        p = layer(p, body, cover(shield(x, y, c) + 5))
        p = layer(p, rim, cover(mark(kind, x, y, c)))
        return finish(p)
    return pixel


def coin():
    c = SIZE / 2

    def pixel(x, y):
        p = layer((0, 0, 0, 0), (0.95, 0.80, 0.30), cover(circle(x, y, c, c, 42)))
        p = layer(p, (0.45, 0.25, 0.70), cover(circle(x, y, c, c, 34)))
        p = layer(p, (0.95, 0.80, 0.30), cover(star(x, y, c, 18)))
        return finish(p)
    return pixel


def button(face, edge):
    def pixel(x, y):
        p = layer((0, 0, 0, 0), edge, cover(box(x, y, 64, 24, 62, 22, 12)))
        p = layer(p, face, cover(box(x, y, 64, 26, 58, 18, 10)))
        return finish(p)
    return pixel


if __name__ == "__main__":
    for i in range(len(BADGES)):
        png(f"Textures/GongHui/HuiZhang_{i + 1}.png", SIZE, SIZE, badge(i))
    png("Textures/GongHui/GongHuiBi.png", SIZE, SIZE, coin())
    for n, (face, edge) in BUTTONS.items():
        png(f"Textures/Common/Chat_Btn0{n}.png", 128, 48, button(face, edge))
