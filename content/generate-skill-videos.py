#!/usr/bin/env python3
"""Writes the skill videos of the skill introduction: one small frame set per skill kind under Video/Skill/{kind}/
(a ring spreading from the rider for the active skill, a glow that swells for the passive skill, a hop along an arc
for the glide) and, for each of the seventeen animals, the documents "Video/Skill/{Animal}_AS", "_PS" and "_JS" that
play them. Drawn with the overlay pictures' helpers. Run again after a change."""
import importlib.util
import json
import math
import os

import content_root

HERE = content_root.ROOT
_spec = importlib.util.spec_from_file_location("overlay", os.path.join(content_root.SCRIPTS, "generate-overlay-pictures.py"))
overlay = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(overlay)
png, cover, layer, finish, circle = overlay.png, overlay.cover, overlay.layer, overlay.finish, overlay.circle

ANIMALS = ["Sheep", "Wolf", "Giraffe", "Tiger", "Corgi", "Dragon", "Bull", "Horse", "Goat", "Alpaca", "Lion", "Cat",
           "Pig", "Chick", "Unicorn", "Griffin", "Pegasus"]
W, H, FRAMES, RATE = 96, 64, 8, 8
KINDS = {"AS": "Active", "PS": "Passive", "JS": "Jump"}
SKY, GROUND, RIDER = (0.2, 0.27, 0.38, 1), (0.3, 0.5, 0.3, 1), (0.95, 0.95, 0.95)
ASPECT = W / H


def frame(kind, index):
    t = index / FRAMES
    def pixel(px, py):
        u, v = px / W * ASPECT, py / H
        c = SKY if v > 0.3 else GROUND
        x, y = 0.5 * ASPECT, 0.3
        if kind == "Active":
            r = 0.08 + 0.4 * t
            ring = cover((abs(math.hypot(u - x, v - y) - r) - 0.03) * H)
            c = layer(c, (1, 0.75, 0.25), ring)
        elif kind == "Passive":
            c = layer(c, (0.45, 0.8, 1), 0.6 * cover(circle(u, v, x, y + 0.1, 0.12 + 0.1 * math.sin(math.pi * t)) * H))
        else:
            x = (0.15 + 0.7 * t) * ASPECT
            y = 0.3 + 0.45 * math.sin(math.pi * t)
        return finish(layer(c, RIDER, cover(circle(u, v, x, y + 0.08, 0.08) * H)))
    return pixel


def main():
    for kind in KINDS.values():
        for i in range(FRAMES):
            png(f"Video/Skill/{kind}/{i:02d}.png", W, H, frame(kind, i))
    for animal in ANIMALS:
        for suffix, kind in KINDS.items():
            with open(os.path.join(HERE, f"Video/Skill/{animal}_{suffix}.json"), "w", encoding="utf-8") as f:
                json.dump({"frameRate": RATE, "frameCount": FRAMES, "frames": f"Video/Skill/{kind}/{{0:00}}.png"}, f)
                f.write("\n")


if __name__ == "__main__":
    main()
