#!/usr/bin/env python3
"""Writes the bosses' content: their design rows, the hit boxes' health bar and the sandbox's test boss.

- Asset/Excel/Common/BossExcelData.json: the rows of the three bosses at levels 0 and 1 (ids 1, 2, 21, 22, 41, 42),
  each with one weight list per area (the stone boss and the plant boss four skills, the armoured boss five), and
  row 91 of the test dome; rows already there with other ids are kept.
- Prefabs/StatusBar/BossHealthBar: a dark frame, the red fill, the pale gain and white loss highlights, 1.2 wide.
- Prefabs/Boss/BossDome: the test boss, a squat dome with two eyes and a mouth, with one hit box, two areas (a box
  in front and a sphere around it), the slap box, and its animator Animators/BossDome with the clips
  Animations/Boss/Dome_*: tagged "Birth", "Idle", "Attack" and "Death" states that carry the state-trigger
  behaviour, clip events calling OnEvent and OffEvent (an int phase, a float duration) and AniShakeCallBack.
"""
import json
import os

HERE = os.path.dirname(os.path.abspath(__file__))
ROWS = "Asset/Excel/Common/BossExcelData.json"
BAR = "Prefabs/StatusBar/BossHealthBar"
DOME = "Prefabs/Boss/BossDome"
CONTROLLER = "Animators/BossDome"
CLIPS = "Animations/Boss/"
BAR_PICTURE = "Textures/StatusBar/Bar.png"
SPRITE_WIDTH = 1.2
TRIGGERS = ["ObservableStateMachineTriggerNonAlloc"]
# the dome sits under the ground before its birth
HIDDEN_DEPTH = -2.8


def write(path, tree):
    full = os.path.join(HERE, path + ".json")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8") as out:
        json.dump(tree, out, indent=1, ensure_ascii=False)
        out.write("\n")


def vectors(*pairs):
    return [{"x": x, "y": y} for x, y in pairs]


def row(id, name, level, first, idle, health, attack, in_area, not_in_area, skills, vecs, extra=None):
    item = {"id": id, "name": name, "level": level, "firstSkillIdObjectPool": first, "idleDuration": idle,
            "health": health, "extra": extra or [], "attack": attack,
            "skillInAreaProbPool": [{"array": weights} for weights in in_area], "skillNotInAreaProbPool": not_in_area}
    for n in range(1, 6):
        item["skill%d" % n] = skills[n - 1] if n <= len(skills) else []
        item["skill%dVector" % n] = vectors(*vecs[n - 1]) if n <= len(vecs) else []
    return item


def boss_rows():
    rows = []
    for level in (0, 1):
        up = 1 + 0.5 * level
        # the stone boss: hand slaps, the fist slam and the falling stones; two hands with their own health
        rows.append(row(1 + level, "ShiTouRen", level, [0, 1], [2.0, 3.5], [int(3000 * up), int(3000 * up)], int(40 * up),
                        [[40, 40, 20, 0], [10, 10, 30, 50]], [0, 0, 40, 60],
                        [[1.0], [1.0], [1.5], [0.8, 0.5, 6 + 2 * level]],
                        [[(8, 5)], [(8, 5)], [(10, 6)], [(6, 4), (3, 2)]]))
        # the plant boss: thorn traps, a whip, cannons, shells
        rows.append(row(21 + level, "XiangRiKui", level, [0, 2], [2.0, 3.0], [int(5000 * up)], int(35 * up),
                        [[20, 50, 10, 20], [30, 10, 30, 30]], [30, 0, 30, 40],
                        [[4 + level, 2], [1.2, 4], [2 + level, 1], [2.5, 0.8, 0.6]],
                        [[], [(8, 5)], [], [(5, 3)]]))
        # the armoured boss: five skills, stunned by stones; extra: stun seconds and the stone's share of health
        rows.append(row(41 + level, "JiaKeXie", level, [0, 1, 2], [1.5, 3.0], [int(8000 * up)], int(45 * up),
                        [[40, 30, 10, 10, 10], [10, 20, 30, 20, 20]], [0, 10, 30, 30, 30],
                        [[1.0], [0.8, 1.4], [9, 1.5, 1.0], [4, 12, 18, 1.6], [1.0, 0.4, 10, 0.5]],
                        [[(8, 5)], [(6, 4), (10, 6)], [(10, 6), (6, 4)], [(12, 7)], [(8, 5), (4, 2)]],
                        extra=[3.0, 0.1]))
    # the sandbox's test dome: anyone in either area is slapped, nobody there and it stomps
    rows.append(row(91, "Dome", 0, [0, 1], [1.5, 1.5], [600], 30, [[1, 0], [1, 0]], [0, 1],
                    [[0.8], [0.5, 9]], [[(1.6, 1.0)], [(1.2, 0.8)]]))
    return rows


def write_rows():
    path = os.path.join(HERE, ROWS)
    with open(path, encoding="utf-8") as source:
        kept = [r for r in json.load(source) if r["id"] >= 100]
    rows = boss_rows() + kept
    with open(path, "w", encoding="utf-8") as out:
        json.dump(rows, out, ensure_ascii=False)


def sprite(name, colour, x, z, scale_x, scale_y=1.0):
    return {"name": name, "position": [x, 0, z], "scale": [scale_x, scale_y, 1],
            "components": [{"type": "SpriteRenderer", "sprite": BAR_PICTURE, "pixelsPerUnit": 100, "color": colour}]}


def health_bar():
    half = SPRITE_WIDTH / 2
    return {"name": "BossHealthBar",
            "components": [{"type": "BossHealthBar", "curHealthTrans": "Fill", "lightAddTrans": "LightAdd",
                            "lightReduceTrans": "LightReduce", "spriteWidth": SPRITE_WIDTH}],
            "children": [sprite("Frame", "#1A1A1AD8", 0, 0.03, 1.05, 1.8),
                         sprite("Fill", "#E8352B", 0, 0.02, 1),
                         sprite("LightAdd", "#D6FFD0", -half, 0.01, 0),
                         sprite("LightReduce", "#FFFFFF", -half, 0.01, 0)]}


def part(name, mesh, position, scale, colour, rotation=None):
    node = {"name": name, "position": position, "scale": scale,
            "components": [{"type": "MeshRenderer", "mesh": mesh, "material": {"color": colour}}]}
    if rotation:
        node["rotation"] = rotation
    return node


def dome():
    # the dome faces -z, toward the mount's side of the arena
    body = {"name": "Body", "children": [
        part("Dome", "Sphere", [0, 0.2, 0], [4.4, 3.2, 4.4], "#7A5BC4"),
        part("Rim", "Cylinder", [0, 0.15, 0], [4.6, 0.3, 4.6], "#4E3A86"),
        part("EyeL", "Sphere", [-0.75, 1.25, -1.75], [0.7, 0.8, 0.5], "#FFFFFF"),
        part("EyeR", "Sphere", [0.75, 1.25, -1.75], [0.7, 0.8, 0.5], "#FFFFFF"),
        part("PupilL", "Sphere", [-0.72, 1.22, -2.0], [0.32, 0.4, 0.2], "#1B1B1B"),
        part("PupilR", "Sphere", [0.72, 1.22, -2.0], [0.32, 0.4, 0.2], "#1B1B1B"),
        part("Mouth", "Box", [0, 0.6, -1.92], [1.3, 0.28, 0.3], "#2A1030", rotation=[-18, 0, 0]),
    ]}
    model = {"name": "Model", "position": [0, HIDDEN_DEPTH, 0],
             "components": [{"type": "Animator", "controller": CONTROLLER}, {"type": "BossAnimatorEvent"},
                            {"type": "ClipPlayer", "clips": [CLIPS + "Dome_Wobble"], "defaultClip": "Dome_Wobble", "playOnEnable": False}],
             "children": [body]}
    hit_box = {"name": "HitBox", "layer": "BossDamager", "tag": "BossDamager",
               "components": [{"type": "SphereCollider", "center": [0, 0.9, 0], "radius": 2.1},
                              {"type": "BossDomeDamager", "myAnimation": "Model:ClipPlayer", "healthBarNode": "HitBox/BarNode"}],
               "children": [{"name": "BarNode", "position": [0, 3.6, 0]}]}
    area = {"name": "AreaFront", "layer": "BossCommon",
            "components": [{"type": "BoxCollider", "isTrigger": True, "center": [0, 1, -4.5], "size": [5, 2, 4]}]}
    around = {"name": "AreaAround", "layer": "BossCommon",
              "components": [{"type": "SphereCollider", "isTrigger": True, "center": [0, 0.5, 0], "radius": 5}]}
    slap = {"name": "Slap", "layer": "BossAttacker",
            "components": [{"type": "BoxCollider", "isTrigger": True, "center": [0, 1, -3.8], "size": [5, 2, 3.6]}]}
    center = {"name": "SkillCenter",
              "components": [{"type": "BossDomeSkillCenter",
                              "areas": [{"areaObj": "SkillCenter/AreaFront"}, {"areaObj": "SkillCenter/AreaAround"}],
                              "slapCollider": "SkillCenter/Slap:BoxCollider"}],
              "children": [area, around, slap]}
    return {"name": "BossDome",
            "components": [{"type": "BossDome", "level": 0, "bossDamagers": ["HitBox:BossDomeDamager"],
                            "bossSkillCenter": "SkillCenter:BossDomeSkillCenter", "animator": "Model:Animator"}],
            "children": [model, hit_box, center]}


def clip(name, length, curves, events=None, loop=False):
    tree = {"name": name, "length": length, "loop": loop, "curves": curves}
    if events:
        tree["events"] = events
    return tree


def event(time, function, phase=0, duration=0.0):
    return {"time": time, "function": function, "int": phase, "float": duration}


def clips():
    d = HIDDEN_DEPTH
    return [
        clip("Dome_Hidden", 1.0, [{"path": "", "property": "position", "keys": [[0, 0, d, 0], [1.0, 0, d, 0]]}], loop=True),
        clip("Dome_Birth", 1.6, [
            {"path": "", "property": "position", "keys": [[0, 0, d, 0], [0.9, 0, 0.35, 0], [1.15, 0, -0.1, 0], [1.6, 0, 0, 0]]},
            {"path": "", "property": "scale", "keys": [[0, 0.8, 1.2, 0.8], [0.9, 0.9, 1.15, 0.9], [1.15, 1.15, 0.8, 1.15], [1.6, 1, 1, 1]]},
        ], [event(1.15, "AniShakeCallBack")]),
        clip("Dome_Idle", 1.6, [
            {"path": "", "property": "position", "keys": [[0, 0, 0, 0], [1.6, 0, 0, 0]]},
            {"path": "", "property": "scale", "keys": [[0, 1, 1, 1], [0.8, 1.04, 0.95, 1.04], [1.6, 1, 1, 1]]},
        ], loop=True),
        # leans at the mount and back: the slap is on between the two marks
        clip("Dome_Slap", 1.2, [
            {"path": "", "property": "position", "keys": [[0, 0, 0, 0], [0.35, 0, 0, -0.9], [0.7, 0, 0, -0.9], [1.2, 0, 0, 0]]},
            {"path": "", "property": "rotation", "keys": [[0, 0, 0, 0], [0.3, -14, 0, 0], [0.4, 22, 0, 0], [0.7, 22, 0, 0], [1.2, 0, 0, 0]]},
        ], [event(0.38, "OnEvent", 1, 0.32), event(0.7, "OffEvent", 1, 0.0)]),
        # hops and lands with a shake: the stomp goes off at the landing
        clip("Dome_Stomp", 1.3, [
            {"path": "", "property": "position", "keys": [[0, 0, 0, 0], [0.25, 0, -0.2, 0], [0.55, 0, 1.6, 0], [0.8, 0, 0, 0], [1.3, 0, 0, 0]]},
            {"path": "", "property": "scale", "keys": [[0, 1, 1, 1], [0.25, 1.15, 0.8, 1.15], [0.55, 0.9, 1.15, 0.9], [0.8, 1.25, 0.7, 1.25], [1.3, 1, 1, 1]]},
        ], [event(0.8, "OnEvent", 1, 0.1), event(0.8, "AniShakeCallBack"), event(0.95, "OffEvent", 1, 0.0)]),
        clip("Dome_Death", 1.6, [
            {"path": "", "property": "position", "keys": [[0, 0, 0, 0], [0.3, 0, 0.3, 0], [1.6, 0, d, 0]]},
            {"path": "", "property": "scale", "keys": [[0, 1, 1, 1], [0.3, 0.85, 1.2, 0.85], [1.6, 1.3, 0.4, 1.3]]},
        ]),
        clip("Dome_Wobble", 0.3, [
            {"path": "Body", "property": "scale", "keys": [[0, 1, 1, 1], [0.08, 1.12, 0.86, 1.12], [0.18, 0.94, 1.06, 0.94], [0.3, 1, 1, 1]]},
        ]),
    ]


def controller():
    def state(name, clip_name, tag=""):
        node = {"name": name, "clip": clip_name, "tag": tag}
        if tag:
            node["behaviours"] = TRIGGERS
        return node

    return {"name": "BossDome",
            "parameters": [{"name": "Birth", "type": "Trigger"}, {"name": "Idle", "type": "Trigger"},
                           {"name": "Death", "type": "Trigger"}, {"name": "Attack", "type": "Int"}],
            "clips": [CLIPS + c for c in ("Dome_Hidden", "Dome_Birth", "Dome_Idle", "Dome_Slap", "Dome_Stomp", "Dome_Death")],
            "layers": [{"name": "Base", "default": "Hidden",
                        "states": [state("Hidden", "Dome_Hidden"), state("Birth", "Dome_Birth", "Birth"),
                                   state("Idle", "Dome_Idle", "Idle"), state("Slap", "Dome_Slap", "Attack"),
                                   state("Stomp", "Dome_Stomp", "Attack"), state("Death", "Dome_Death", "Death")],
                        "transitions": [
                            {"from": "Hidden", "to": "Birth", "conditions": [{"parameter": "Birth", "mode": "If"}]},
                            {"from": "Birth", "to": "Idle", "exitTime": 1.0},
                            {"from": "Idle", "to": "Slap", "conditions": [{"parameter": "Attack", "mode": "Equals", "threshold": 1}]},
                            {"from": "Idle", "to": "Stomp", "conditions": [{"parameter": "Attack", "mode": "Equals", "threshold": 2}]},
                            {"from": "Slap", "to": "Idle", "exitTime": 1.0},
                            {"from": "Stomp", "to": "Idle", "exitTime": 1.0},
                            {"to": "Death", "conditions": [{"parameter": "Death", "mode": "If"}]},
                        ]}]}


def main():
    write_rows()
    write(BAR, health_bar())
    write(DOME, dome())
    write(CONTROLLER, controller())
    for c in clips():
        write(CLIPS + c["name"], c)


if __name__ == "__main__":
    main()
