#!/usr/bin/env python3
"""Writes the object trees of the active skills: the range circles under Prefabs/Effect (a ring on the ground whose
first child is scaled (r, 1, r) by the skill, playing about a second) and the skills' own items under Prefabs/Skill.
Nothing plays on its own; the skills play them. Run from anywhere; it overwrites what it wrote before."""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from make_battle_effects import png, system, write  # noqa: E402

RING = "Textures/Effect/Skill_Ring.png"


def ring(x, y):
    # a bright rim at radius 0.94 over a faint fill
    r = math.hypot(x, y)
    if r > 1:
        return 0.0
    return min(1.0, max(0.0, 1 - abs(r - 0.94) * 18) + 0.18 * r * r)


def range_circle(name, colour, fade_to):
    # the first child plays for about a second (the display's length) and holds the flat ring of radius 1 in its own
    # space, so that its scale (r, 1, r) makes the ring the skill's radius
    circle = system("Circle", 1.0, False, [0.5, 0.8], [0.2, 0.6], [0.15, 0.25], colour, bursts=[(0, 24)],
                    shape={"kind": "Circle", "radius": 0.9}, fade=[[0, "#FFFFFF"], [0.6, colour], [1, fade_to]], pos=(0, 0.02, 0))
    circle["children"] = [{"name": "Ring", "rotation": [90, 0, 0], "scale": [2, 2, 1], "components": [
        {"type": "MeshRenderer", "mesh": "Quad",
         "material": {"name": name + "Ring", "unlit": True, "transparent": True, "texture": RING, "color": colour}}]}]
    return {"name": name, "components": [{"type": "ActiveSkillRangeEffect"}], "children": [circle]}


def prefabs():
    return {
        "Prefabs/Effect/ActiveSkillCircleRangeEffect_Player": range_circle("ActiveSkillCircleRangeEffect_Player", "#3AA0FF", "#1E5AFF00"),
        "Prefabs/Effect/ActiveSkillCircleRangeEffect_Enemy": range_circle("ActiveSkillCircleRangeEffect_Enemy", "#FF3A3A", "#A01E1E00"),
    }


def main():
    png(RING, 128, ring)
    for path, tree in prefabs().items():
        write(path, tree)


if __name__ == "__main__":
    main()
