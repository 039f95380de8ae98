#!/usr/bin/env python3
"""Writes the on-screen stick's pictures into content/Textures/Joystick: the ring, the knob and the direction
wedge that sits on the ring's rim. Uses the drawing helpers of generate-overlay-pictures.py. Run it again after
changing a shape; it overwrites its files."""
import importlib.util
import math
import os

import content_root

helpers = importlib.util.spec_from_file_location("overlay", os.path.join(content_root.SCRIPTS, "generate-overlay-pictures.py"))
draw = importlib.util.module_from_spec(helpers)
helpers.loader.exec_module(draw)


def ring(x, y):
    p = (0, 0, 0, 0)
    p = draw.layer(p, (0.10, 0.12, 0.16), draw.cover(draw.circle(x, y, 80, 80, 76)) * 0.45)
    edge = abs(math.hypot(x - 80, y - 80) - 72) - 4
    p = draw.layer(p, (0.95, 0.95, 1.0), draw.cover(edge) * 0.8)
    return draw.finish(p)


def knob(x, y):
    p = (0, 0, 0, 0)
    p = draw.layer(p, (0.55, 0.60, 0.70), draw.cover(draw.circle(x, y, 40, 40, 37)))
    p = draw.layer(p, (0.92, 0.94, 0.98), draw.cover(draw.circle(x, y, 40, 40, 31)))
    p = draw.layer(p, (1.0, 1.0, 1.0), draw.cover(draw.circle(x, y, 32, 48, 9)) * 0.7)
    return draw.finish(p)


def wedge(x, y):
    p = (0, 0, 0, 0)
    p = draw.layer(p, (1.0, 0.82, 0.29), draw.cover(draw.triangle_up(x, y, 24, 2, 22, 26)))
    return draw.finish(p)


if __name__ == "__main__":
    draw.png("Textures/Joystick/JoystickBg.png", 160, 160, ring)
    draw.png("Textures/Joystick/JoystickNode.png", 80, 80, knob)
    draw.png("Textures/Joystick/JoystickDirection.png", 48, 32, wedge)
