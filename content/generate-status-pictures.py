#!/usr/bin/env python3
"""Writes the pictures of a role's status bars into content/Textures/StatusBar: the plain bar every fill and
highlight is cut from, and an attack circle for every attack half-angle the sample templates use (a translucent
sector of that half-angle on a ring, pointing up the picture, which the circle's node turns to the role's forward).
Shapes are drawn from distance functions with soft edges, as 8-bit RGBA PNG files. Run it again after changing a shape
or a template's half-angle; it overwrites its files."""
import math

import png_files
from make_item_templates import enemies, heads_and_bodies

FOLDER = "Textures/StatusBar/"
CIRCLE_SIZE = 128
# the bar is 1.2 by 0.12 world units at 100 pixels a unit
BAR_SIZE = (120, 12)


def cover(distance):
    """Share of a pixel inside a shape, from the signed distance to its edge (negative inside)."""
    return max(0.0, min(1.0, 0.5 - distance))


def half_angles():
    values = set()
    for item in heads_and_bodies() + enemies():
        if "aha" in item["Properties"]:
            values.add(int(item["Properties"]["aha"]))
    return sorted(values)


def attack_circle(half_angle):
    size = CIRCLE_SIZE
    centre = size / 2
    outer = size / 2 - 2
    ring_width = 3.0
    edge = math.radians(half_angle)

    def pixel(x, y):
        dx, dy = x - centre, y - centre
        r = math.hypot(dx, dy)
        ring = cover(abs(r - outer + ring_width / 2) - ring_width / 2)
        # the angle from straight up, and how far the pixel lies outside the sector's straight edges
        angle = abs(math.atan2(dx, dy))
        outside = 0.0 if angle <= edge else r * math.sin(min(math.pi / 2, angle - edge))
        sector = cover(max(r - outer, outside)) * (0.35 + 0.3 * r / outer)
        alpha = max(ring * 0.9, sector)
        # red-orange, brighter along the ring
        red, green, blue = 1.0, 0.45 + 0.25 * ring, 0.2
        return bytes(int(round(max(0, min(1, v)) * 255)) for v in (red, green, blue, alpha))
    png_files.write_sampled(FOLDER + "AttackCircle%d.png" % half_angle, size, size, pixel)


def bar():
    png_files.write_sampled(FOLDER + "Bar.png", BAR_SIZE[0], BAR_SIZE[1], lambda x, y: b"\xff\xff\xff\xff")


def main():
    bar()
    for half_angle in half_angles():
        attack_circle(half_angle)


if __name__ == "__main__":
    main()
