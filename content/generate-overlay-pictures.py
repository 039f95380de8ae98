#!/usr/bin/env python3
"""Writes the status overlay's small pictures into content/Textures: the gold and wood icons of the floating gains, their achievement badges, the
power icon, the totem's three rune shards, the heart over a friend's signed mount,
the red-dot badge, the arrow, the marker, the two off-screen hint pictures, the award chest's picture and the opened exit's. Shapes are drawn from distance
functions with soft edges, as 8-bit RGBA PNG files. Run it again after changing a shape; it overwrites its files."""
import math

import png_files

# the helpers' picture writer, as the other picture scripts call it (overlay.png)
png = png_files.write_sampled


def cover(distance):
    """Share of a pixel inside a shape, from the signed distance to its edge (negative inside)."""
    return max(0.0, min(1.0, 0.5 - distance))


def layer(under, colour, amount):
    r, g, b, a = under
    cr, cg, cb = colour
    out_a = amount + a * (1 - amount)
    if out_a <= 0:
        return (0, 0, 0, 0)
    mix = lambda c, u: (c * amount + u * a * (1 - amount)) / out_a
    return (mix(cr, r), mix(cg, g), mix(cb, b), out_a)


def finish(rgba):
    r, g, b, a = rgba
    return bytes(int(round(max(0, min(1, v)) * 255)) for v in (r, g, b, a))


def circle(x, y, cx, cy, radius):
    return math.hypot(x - cx, y - cy) - radius


def box(x, y, cx, cy, hw, hh, round_by=0.0):
    dx, dy = abs(x - cx) - hw + round_by, abs(y - cy) - hh + round_by
    return math.hypot(max(dx, 0), max(dy, 0)) + min(max(dx, dy), 0) - round_by


def triangle_up(x, y, cx, base_y, half_width, height):
    # distance to an upward triangle, good enough near its edges for soft borders
    top = base_y + height
    side = (abs(x - cx) * height + (y - base_y) * half_width - half_width * height) / math.hypot(height, half_width)
    return max(side, base_y - y, y - top)


def gold_coin(x, y):
    p = (0, 0, 0, 0)
    p = layer(p, (0.62, 0.42, 0.05), cover(circle(x, y, 32, 32, 29)))
    p = layer(p, (1.0, 0.80, 0.15), cover(circle(x, y, 32, 32, 24)))
    p = layer(p, (0.86, 0.62, 0.08), cover(box(x, y, 32, 32, 5, 13, 2)))
    p = layer(p, (1.0, 0.95, 0.65), cover(circle(x, y, 23, 42, 5)) * 0.8)
    return finish(p)


def diamond(x, y):
    # a cut stone: a crown over a point, with a light facet
    def inside(px, py):
        crown = max(abs(px - 32) - 26 + (py - 40) * 0.5, 40 - py, py - 52)
        point = abs(px - 32) - (py - 8) * 0.8
        return min(crown, max(point, py - 40, 8 - py))
    p = (0, 0, 0, 0)
    p = layer(p, (0.10, 0.45, 0.75), cover(inside(x, y) - 1.0))
    p = layer(p, (0.35, 0.80, 1.0), cover(inside(x, y) + 2.0))
    p = layer(p, (0.85, 0.97, 1.0), cover(circle(x, y, 22, 45, 4)) * 0.8)
    return finish(p)


def wood_log(x, y):
    p = (0, 0, 0, 0)
    p = layer(p, (0.36, 0.22, 0.10), cover(box(x, y, 32, 32, 28, 17, 8)))
    p = layer(p, (0.55, 0.35, 0.16), cover(box(x, y, 30, 32, 24, 13, 6)))
    p = layer(p, (0.85, 0.67, 0.42), cover(circle(x, y, 49, 32, 12)))
    ring = abs(circle(x, y, 49, 32, 7)) - 1.2
    p = layer(p, (0.55, 0.35, 0.16), cover(ring))
    return finish(p)


def red_dot(x, y):
    p = layer((0, 0, 0, 0), (1, 1, 1), cover(circle(x, y, 16, 16, 15)))
    p = layer(p, (0.90, 0.12, 0.12), cover(circle(x, y, 16, 16, 12)))
    return finish(p)


def arrow(x, y):
    p = layer((0, 0, 0, 0), (0.1, 0.1, 0.1), cover(triangle_up(x, y, 24, 2, 22, 28)))
    p = layer(p, (1.0, 0.85, 0.2), cover(triangle_up(x, y, 24, 5, 17, 21)))
    return finish(p)


def marker(x, y):
    diamond = (abs(x - 36) + abs(y - 36)) / math.sqrt(2) - 24
    p = layer((0, 0, 0, 0), (1, 1, 1), cover(diamond))
    p = layer(p, (0.20, 0.75, 0.35), cover(diamond + 4))
    p = layer(p, (1, 1, 1), cover(circle(x, y, 36, 36, 8)))
    return finish(p)


def hint_animal(x, y):
    p = layer((0, 0, 0, 0), (1, 1, 1), cover(circle(x, y, 40, 40, 38)))
    p = layer(p, (0.93, 0.36, 0.18), cover(circle(x, y, 40, 40, 33)))
    # a paw: one pad and four toes
    p = layer(p, (1, 1, 1), cover(circle(x, y, 40, 32, 11)))
    for tx, ty in ((24, 48), (34, 56), (46, 56), (56, 48)):
        p = layer(p, (1, 1, 1), cover(circle(x, y, tx, ty, 5.5)))
    return finish(p)


def hint_turret(x, y):
    p = layer((0, 0, 0, 0), (1, 1, 1), cover(circle(x, y, 40, 40, 38)))
    p = layer(p, (0.22, 0.42, 0.80), cover(circle(x, y, 40, 40, 33)))
    # a tower: a base, a body and a barrel
    p = layer(p, (1, 1, 1), cover(box(x, y, 40, 24, 16, 5, 2)))
    p = layer(p, (1, 1, 1), cover(box(x, y, 40, 38, 10, 12, 3)))
    p = layer(p, (1, 1, 1), cover(box(x, y, 48, 52, 12, 3.5, 1.5)))
    return finish(p)


def scope_ring(x, y):
    """The ground ring under a selected hall building: a bright rim over a faint disc."""
    p = (0, 0, 0, 0)
    p = layer(p, (1.0, 0.93, 0.55), cover(circle(x, y, 64, 64, 60)) * 0.18)
    edge = abs(math.hypot(x - 64, y - 64) - 56) - 4
    p = layer(p, (1.0, 0.85, 0.25), cover(edge))
    return finish(p)


def heart(x, y):
    """The heart over a friend's signed mount: two lobes and a point, with a light spot."""
    def inside(px, py):
        lobes = min(circle(px, py, 22, 40, 14), circle(px, py, 42, 40, 14))
        # the point: a wedge from the lobes down to the tip
        tip = max(abs(px - 32) - (py - 6) * 0.75, 6 - py, py - 42)
        return min(lobes, tip)
    p = (0, 0, 0, 0)
    p = layer(p, (0.70, 0.08, 0.20), cover(inside(x, y) - 1.5))
    p = layer(p, (0.95, 0.25, 0.40), cover(inside(x, y) + 1.5))
    p = layer(p, (1.0, 0.80, 0.85), cover(circle(x, y, 20, 44, 4)) * 0.8)
    return finish(p)


def award_chest(x, y):
    """The picture over a level's award chest: a gold-banded chest with a lid and a lock."""
    p = (0, 0, 0, 0)
    p = layer(p, (0.30, 0.16, 0.06), cover(box(x, y, 32, 26, 24, 16, 3)))
    p = layer(p, (0.62, 0.34, 0.12), cover(box(x, y, 32, 26, 22, 14, 2)))
    p = layer(p, (0.30, 0.16, 0.06), cover(box(x, y, 32, 46, 24, 9, 6)))
    p = layer(p, (0.74, 0.42, 0.16), cover(box(x, y, 32, 46, 22, 7, 5)))
    p = layer(p, (0.98, 0.80, 0.20), cover(box(x, y, 32, 36, 25, 2.5)))
    p = layer(p, (0.98, 0.80, 0.20), cover(box(x, y, 32, 31, 5, 6, 1.5)))
    p = layer(p, (0.30, 0.16, 0.06), cover(circle(x, y, 32, 31, 1.8)))
    return finish(p)


def level_exit(x, y):
    """The picture over a level's opened exit: a glowing portal ring with a light at its heart, on a white rim."""
    p = (0, 0, 0, 0)
    p = layer(p, (1, 1, 1), cover(circle(x, y, 32, 32, 29)))
    p = layer(p, (0.10, 0.45, 0.75), cover(circle(x, y, 32, 32, 26)))
    ring = abs(math.hypot(x - 32, y - 32) - 17) - 4
    p = layer(p, (0.45, 0.92, 1.0), cover(ring))
    p = layer(p, (0.85, 1.0, 1.0), cover(circle(x, y, 32, 32, 6)))
    return finish(p)


def power(x, y):
    # a lightning bolt: two slanted blades meeting at the middle
    def bolt(px, py):
        upper = max(abs((px - 36) + (py - 44) * 0.45) - 7, 30 - py, py - 60)
        lower = max(abs((px - 28) + (py - 20) * 0.45) - 7, py - 36, 4 - py)
        return min(upper, lower)
    p = layer((0, 0, 0, 0), (0.55, 0.25, 0.02), cover(bolt(x, y) - 2.0))
    p = layer(p, (1.0, 0.78, 0.10), cover(bolt(x, y)))
    return finish(p)


def achieve(item):
    """The gain's icon, shrunk onto a purple badge with a gold rim."""
    def draw(x, y):
        p = layer((0, 0, 0, 0), (0.80, 0.62, 0.12), cover(circle(x, y, 32, 32, 31)))
        p = layer(p, (0.42, 0.22, 0.62), cover(circle(x, y, 32, 32, 27)))
        r, g, b, a = (v / 255 for v in item(32 + (x - 32) / 0.7, 32 + (y - 32) / 0.7))
        return finish(layer(p, (r, g, b), a))
    return draw


def shard(colour):
    """A rune shard: a tall cut crystal in the rune's colour with a light facet."""
    def draw(x, y):
        body = abs(x - 32) * 1.9 + abs(y - 32) - 28
        p = layer((0, 0, 0, 0), tuple(c * 0.5 for c in colour), cover(body - 1.5))
        p = layer(p, colour, cover(body + 2.0))
        p = layer(p, (1, 1, 1), cover(circle(x, y, 27, 40, 3.5)) * 0.7)
        return finish(p)
    return draw


if __name__ == "__main__":
    png("Textures/Common/HaoYou_AiXin01.png", 64, 64, heart)
    png("Textures/Common/ZhuYe_JinBi01.png", 64, 64, gold_coin)
    png("Textures/Common/ZhuYe_MuCai01.png", 64, 64, wood_log)
    png("Textures/Common/ZhuYe_BaoShi01.png", 64, 64, diamond)
    png("Textures/Common/ZhuYe_ZhanLi01.png", 64, 64, power)
    png("Textures/Common/ChengJiu_JinBi01.png", 64, 64, achieve(gold_coin))
    png("Textures/Common/ChengJiu_MuCai01.png", 64, 64, achieve(wood_log))
    png("Textures/Common/ChengJiu_BaoShi01.png", 64, 64, achieve(diamond))
    png("Textures/ShenWenDebris/Hp.png", 64, 64, shard((0.30, 0.85, 0.35)))
    png("Textures/ShenWenDebris/Atk.png", 64, 64, shard((0.95, 0.30, 0.25)))
    png("Textures/ShenWenDebris/Ma.png", 64, 64, shard((0.30, 0.55, 0.95)))
    png("Textures/Status/RedDot.png", 32, 32, red_dot)
    png("Textures/Status/Arrow.png", 48, 32, arrow)
    png("Textures/Status/Marker.png", 72, 72, marker)
    png("Textures/Status/HintAnimal.png", 80, 80, hint_animal)
    png("Textures/Status/HintTurret.png", 80, 80, hint_turret)
    png("Textures/Home/Scope.png", 128, 128, scope_ring)
    png("Textures/Status/AwardChest.png", 64, 64, award_chest)
    png("Textures/Status/LevelExit.png", 64, 64, level_exit)
