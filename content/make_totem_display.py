"""Writes the totem display: a statue per animal body kind (Prefabs/Animal_Statue/{Body}: a plinth with the kind's
silhouette), a rune tile per kind (Textures/ShenWenDebris/{Body}.png), the unit's animator and the five-unit
carousel (Prefabs/Totem/ShenwenTotem) that the totem demo turns."""
import json
import math
import os

import content_root
import make_animal_models
import make_battle_effects

HERE = content_root.ROOT
ANIMALS = make_animal_models.ANIMALS
UNIT_COUNT = 5
RADIUS = 4.0
CONTROLLER = "Animators/ShenwenTotemUnit"
TRIGGERS = ["On", "Off", "Upgrade", "Advance", "SkillAdd"]


def part(name, mesh, position, scale, colour, unlit=False):
    material = {"color": colour}
    if unlit:
        material["unlit"] = True
    return {"name": name, "position": list(position), "scale": list(scale),
            "components": [{"type": "MeshRenderer", "mesh": mesh, "material": material}]}


def statue(index):
    """A stone plinth and the kind's dark silhouette on it: body and head sized by the kind's place in the list."""
    body = 0.7 + 0.04 * (index % 5)
    head = 0.42 + 0.03 * (index % 3)
    neck = 0.15 * (index % 4)
    shadow = "#2B2F3A"
    return {"name": ANIMALS[index], "children": [
        part("Plinth", "Box", (0, 0.25, 0), (1.4, 0.5, 1.4), "#9EA3AD"),
        part("Body", "Sphere", (0, 0.5 + body / 2, 0), (body, body * 0.8, body * 1.2), shadow),
        part("Head", "Sphere", (0, 0.6 + body + neck, -body * 0.45), (head, head, head), shadow),
        part("EarL", "Box", (-head * 0.3, 0.6 + body + neck + head * 0.55, -body * 0.45), (0.08, 0.2 + 0.02 * index % 3, 0.08), shadow),
        part("EarR", "Box", (head * 0.3, 0.6 + body + neck + head * 0.55, -body * 0.45), (0.08, 0.2 + 0.02 * index % 3, 0.08), shadow)]}


def rune(index):
    """A rune tile: a ring with as many spokes as the kind's place, counted from 3."""
    spokes = 3 + index % 6
    turn = index * 0.37

    def alpha(x, y):
        r = math.hypot(x, y)
        ring = max(0.0, 1 - abs(r - 0.8) * 12)
        a = math.atan2(y, x) + turn
        spoke = max(0.0, 1 - abs(math.sin(a * spokes / 2)) * 8) if r < 0.75 else 0.0
        return min(1.0, ring + spoke * (1 - r))
    return alpha


def clip(name, scale_keys, length, loop=False):
    data = {"name": name, "length": length, "curves": [{"path": "ModelNode", "property": "scale", "keys": scale_keys}]}
    if loop:
        data["loop"] = True
    return data


def unit_animator():
    one, lit = [1, 1, 1], [1.15, 1.15, 1.15]
    clips = {
        "Idle": clip("Idle", [[0] + one], 0.01),
        "On": clip("On", [[0] + one, [0.3] + lit], 0.3),
        "Lit": clip("Lit", [[0] + lit], 0.01),
        "Off": clip("Off", [[0] + lit, [0.3] + one], 0.3),
        "Upgrade": clip("Upgrade", [[0] + lit, [0.15, 1.4, 1.4, 1.4], [0.4] + lit], 0.4),
        "Advance": clip("Advance", [[0] + lit, [0.2, 1.15, 1.5, 1.15], [0.5] + lit], 0.5),
        "SkillAdd": clip("SkillAdd", [[0] + lit, [0.2, 1.3, 1.05, 1.3], [0.4] + lit], 0.4),
    }
    out = {"Animations/Totem/" + n: c for n, c in clips.items()}
    transitions = [{"to": t, "duration": 0, "conditions": [{"parameter": t}]} for t in TRIGGERS]
    transitions += [{"from": n, "to": "Lit", "exitTime": 1, "duration": 0} for n in ("On", "Upgrade", "Advance", "SkillAdd")]
    transitions.append({"from": "Off", "to": "Idle", "exitTime": 1, "duration": 0})
    out[CONTROLLER] = {"name": "ShenwenTotemUnit", "parameters": [{"name": t, "type": "Trigger"} for t in TRIGGERS],
                       "clips": ["Animations/Totem/" + n for n in clips],
                       "layers": [{"name": "Base", "default": "Idle", "states": [{"name": n, "clip": n} for n in clips], "transitions": transitions}]}
    return out


def unit(i):
    """One unit: its statue holder out on the circle, the rune tile above it, the skill mark and the light below."""
    quad = {"type": "MeshRenderer", "mesh": "Quad", "material": {"color": "#7FD3FF", "unlit": True, "transparent": True}}
    # references are paths from the template's root
    at = "RotateRoot/Unit%d/" % i
    return {"name": "Unit%d" % i, "components": [
        {"type": "Animator", "controller": CONTROLLER},
        {"type": "ShenwenTotemUnit", "modelNode": at + "ModelNode", "runeRenderer": at + "Rune", "skillRenderer": at + "SkillMark",
         "lightNodeList": [at + "Light"], "skillNodeArray": [at + "SkillMark"]}],
        "children": [
            {"name": "ModelNode", "position": [0, 0, RADIUS]},
            {"name": "Rune", "position": [0, 3.1, RADIUS], "rotation": [0, 180, 0], "scale": [1.1, 1.1, 1.1], "components": [quad]},
            {"name": "SkillMark", "position": [0, 0.1, RADIUS - 0.9], "rotation": [90, 0, 0], "scale": [0.5, 0.5, 0.5],
             "components": [dict(quad, material={"color": "#FFD54F", "unlit": True, "transparent": True})]},
            dict(part("Light", "Cylinder", (0, 0.02, RADIUS), (2.0, 0.04, 2.0), "#FFF3B0C0", unlit=True), active=False)]}


def carousel():
    return {"name": "ShenwenTotem", "children": [
        {"name": "RotateRoot", "components": [{"type": "ShenwenTotemController", "nameArray": ANIMALS}],
         "children": [unit(i) for i in range(UNIT_COUNT)]}]}


def write_json(path, data):
    full = os.path.join(HERE, path + ".json")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8", newline="\n") as f:
        f.write(json.dumps(data, separators=(",", ":")) + "\n")


def main():
    for i, name in enumerate(ANIMALS):
        write_json("Prefabs/Animal_Statue/" + name, statue(i))
        make_battle_effects.png("Textures/ShenWenDebris/%s.png" % name, 64, rune(i))
    for path, data in unit_animator().items():
        write_json(path, data)
    write_json("Prefabs/Totem/ShenwenTotem", carousel())


if __name__ == "__main__":
    main()
