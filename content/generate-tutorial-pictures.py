#!/usr/bin/env python3
"""Writes the tutorial's pictures: the two avatars a new player picks from (Textures/Player, shared with the player
icon, with the empty head "UI_Player_Null" that the icon shows for no avatar) and the speakers of the tutorial dialogs, once for the bubbles and once for the window, the player's own
picture once per avatar ("{avatar}_{icon}"), the overlay's pointing finger (its tip in the top left corner, where
the overlay puts the spot it points at), and the frames of the riding video the tutorial dialogs play. Drawn with
the overlay pictures' helpers. Run again after a change."""
import importlib.util
import json
import math
import os

import content_root

HERE = content_root.ROOT
_spec = importlib.util.spec_from_file_location("overlay", os.path.join(content_root.SCRIPTS, "generate-overlay-pictures.py"))
overlay = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(overlay)
png, cover, layer, finish, circle, box = overlay.png, overlay.cover, overlay.layer, overlay.finish, overlay.circle, overlay.box

# avatar: (shirt, hair)
AVATARS = {1: ((0.25, 0.55, 0.85), (0.35, 0.2, 0.1)), 2: ((0.85, 0.35, 0.45), (0.95, 0.75, 0.3))}
SKIN = (0.98, 0.82, 0.68)
PLAYER_ICONS = [101]
# icon: (body colour, ear colour) of the animal speakers; 99 is the guide
ANIMAL_ICONS = {2: ((0.95, 0.6, 0.2), (0.6, 0.3, 0.1)), 99: ((0.4, 0.75, 0.45), (0.2, 0.45, 0.25))}


def rider(avatar, size):
    shirt, hair = AVATARS[avatar]
    def pixel(x, y):
        u, v = x / size, y / size
        c = (0, 0, 0, 0)
        c = layer(c, (0.15, 0.2, 0.3), cover(circle(u, v, 0.5, 0.5, 0.48) * size))
        c = layer(c, shirt, cover(box(u, v, 0.5, 0.12, 0.3, 0.2, 0.1) * size))
        c = layer(c, SKIN, cover(circle(u, v, 0.5, 0.5, 0.22) * size))
        c = layer(c, hair, cover(max(circle(u, v, 0.5, 0.56, 0.23), 0.6 - v) * size))
        for ex in (0.42, 0.58):
            c = layer(c, (0.1, 0.1, 0.15), cover(circle(u, v, ex, 0.48, 0.025) * size))
        return finish(c)
    return pixel


def nobody(size):
    """A grey head and shoulders on the avatars' dark disc."""
    def pixel(x, y):
        u, v = x / size, y / size
        c = (0, 0, 0, 0)
        c = layer(c, (0.15, 0.2, 0.3), cover(circle(u, v, 0.5, 0.5, 0.48) * size))
        c = layer(c, (0.45, 0.5, 0.55), cover(box(u, v, 0.5, 0.12, 0.3, 0.2, 0.1) * size))
        c = layer(c, (0.55, 0.6, 0.65), cover(circle(u, v, 0.5, 0.52, 0.22) * size))
        return finish(c)
    return pixel


def animal(body, ear, size):
    def pixel(x, y):
        u, v = x / size, y / size
        c = (0, 0, 0, 0)
        for ex in (0.3, 0.7):
            c = layer(c, ear, cover(circle(u, v, ex, 0.78, 0.13) * size))
        c = layer(c, body, cover(circle(u, v, 0.5, 0.45, 0.36) * size))
        c = layer(c, (1, 1, 1), cover(circle(u, v, 0.5, 0.33, 0.14) * size))
        for ex in (0.38, 0.62):
            c = layer(c, (0.1, 0.1, 0.1), cover(circle(u, v, ex, 0.52, 0.04) * size))
        c = layer(c, (0.2, 0.1, 0.1), cover(circle(u, v, 0.5, 0.38, 0.035) * size))
        return finish(c)
    return pixel


# the riding video: a rider on a sheep crossing a meadow and back, one stride per frame
VIDEO = "Video/Tutorial/Riding"
VIDEO_FRAMES, VIDEO_RATE, VIDEO_W, VIDEO_H = 24, 8, 192, 108


def riding_frame(index):
    t = index / VIDEO_FRAMES
    x = 0.15 + 0.7 * (0.5 - 0.5 * math.cos(2 * math.pi * t))
    hop = 0.04 * abs(math.sin(math.pi * index / 2))
    def pixel(px, py):
        u, v = px / VIDEO_W, py / VIDEO_H
        c = (0.49, 0.78, 0.89, 1) if v > 0.35 else (0.36, 0.66, 0.3, 1)
        c = layer(c, (1, 0.85, 0.4), cover(circle(u * 1.78, v, 1.55, 0.85, 0.08) * VIDEO_H))
        sheep_v = 0.3 + hop
        c = layer(c, (0.95, 0.95, 0.95), cover(circle(u * 1.78, v, x * 1.78, sheep_v, 0.12) * VIDEO_H))
        c = layer(c, (0.2, 0.2, 0.2), cover(circle(u * 1.78, v, x * 1.78 + 0.12, sheep_v + 0.03, 0.05) * VIDEO_H))
        c = layer(c, AVATARS[1][0], cover(box(u * 1.78, v, x * 1.78, sheep_v + 0.16, 0.04, 0.07, 0.02) * VIDEO_H))
        c = layer(c, SKIN, cover(circle(u * 1.78, v, x * 1.78, sheep_v + 0.27, 0.04) * VIDEO_H))
        return finish(c)
    return pixel


def finger(width, height):
    """A white hand with a dark rim, its index finger pointing up at the top left corner."""
    def shape(u, v):
        tip = box(u, v, 0.22, 0.7, 0.11, 0.26, 0.1)
        palm = box(u, v, 0.5, 0.3, 0.36, 0.24, 0.14)
        knuckles = min(circle(u, v, 0.45, 0.52, 0.1), circle(u, v, 0.63, 0.5, 0.1), circle(u, v, 0.8, 0.46, 0.09))
        return min(tip, palm, knuckles)
    def pixel(x, y):
        d = shape(x / width, y / height) * width
        c = layer((0, 0, 0, 0), (0.12, 0.14, 0.2), cover(d - 3))
        c = layer(c, (1, 0.97, 0.92), cover(d + 3))
        return finish(c)
    return pixel


def riding_video():
    for i in range(VIDEO_FRAMES):
        png(f"{VIDEO}/{i:02d}.png", VIDEO_W, VIDEO_H, riding_frame(i))
    with open(os.path.join(HERE, VIDEO + ".json"), "w", encoding="utf-8") as f:
        json.dump({"frameRate": VIDEO_RATE, "frameCount": VIDEO_FRAMES, "frames": VIDEO + "/{0:00}.png"}, f)
        f.write("\n")


if __name__ == "__main__":
    riding_video()
    png("Textures/Tutorial/Finger.png", 96, 120, finger(96, 120))
    for avatar in AVATARS:
        png(f"Textures/Player/UI_Player0{avatar}.png", 128, 128, rider(avatar, 128))
    png("Textures/Player/UI_Player_Null.png", 128, 128, nobody(128))
    for folder, size in (("TutorialBubble", 96), ("TutorialWindow", 192)):
        for avatar in AVATARS:
            for icon in PLAYER_ICONS:
                png(f"Textures/{folder}/{avatar}_{icon}.png", size, size, rider(avatar, size))
        for icon, (body, ear) in ANIMAL_ICONS.items():
            png(f"Textures/{folder}/{icon}.png", size, size, animal(body, ear, size))
