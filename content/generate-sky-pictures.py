#!/usr/bin/env python3
"""Writes the chapter scenes' sky picture into content/Textures/Sky: soft white clouds in a band round the horizon on a
light sky that the sky's material colour tints, seamless round the vertical so that the turning sky shows no edge.
8-bit RGBA PNG. Run it again after changing the clouds; it overwrites its file."""
import math
import random

import png_files

WIDTH, HEIGHT = 512, 128


def png(path, width, height, pixel):
    def rows():
        for row in range(height):
            line = bytearray()
            for x in range(width):
                line.extend(pixel(x + 0.5, height - row - 0.5))
            yield line
    png_files.write(path, width, height, rows())


def clouds():
    """Puffs as (x, y, radius x, radius y): clusters round the picture, in the band just above its middle (the horizon)."""
    rng = random.Random(11)
    puffs = []
    for cluster in range(9):
        cx, cy = (cluster + rng.random() * 0.6) * WIDTH / 9, HEIGHT * (0.56 + 0.14 * rng.random())
        for _ in range(5):
            puffs.append((cx + rng.uniform(-22, 22), cy + rng.uniform(-4, 6), rng.uniform(10, 22), rng.uniform(5, 9)))
    return puffs


PUFFS = clouds()


def sky(x, y):
    cloud = 0.0
    for px, py, rx, ry in PUFFS:
        # the nearest copy round the seam
        dx = min(abs(x - px), WIDTH - abs(x - px)) / rx
        d = dx * dx + ((y - py) / ry) ** 2
        cloud = max(cloud, max(0.0, 1.0 - d) ** 0.6)
    # darker overhead, lighter at the horizon
    height = abs(y / HEIGHT - 0.5) * 2
    base = 0.93 - 0.18 * height
    value = base + (1.0 - base) * cloud
    level = int(round(255 * value))
    return bytes((level, level, level, 255))


def main():
    png("Textures/Sky/ChapterSky.png", WIDTH, HEIGHT, sky)


if __name__ == "__main__":
    main()
