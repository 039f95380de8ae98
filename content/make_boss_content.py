#!/usr/bin/env python3
"""Writes the bosses' content: their design rows, the hit boxes' health bar and the sandbox's test boss.

- Asset/Excel/Common/BossExcelData.json: the rows of the three bosses at levels 0 and 1 (ids 1, 2, 21, 22, 41, 42),
  each with one weight list per area (the stone boss and the plant boss four skills, the armoured boss five), and
  row 91 of the test dome; rows already there with other ids are kept.
- Prefabs/StatusBar/BossHealthBar: a dark frame, the red fill, the pale gain and white loss highlights, 1.2 wide.
- Prefabs/Boss/BossShiTouRen: the stone giant, seated, of stacked boxes, facing -z: its body's three groups named
  "boss01_G1_groupZ" that break apart at death, two hands that are its hit boxes (each with its aim node, bar node and
  staged groups "Dummy_A" and "Dummy_B"), the walls behind each hand and the one closing the arena's back, the camera's
  centre node, the skill centre with two areas, the four strike boxes and the stones' landing box; its animator
  Animators/BossShiTouRen with the clips Animations/Boss/ShiTouRen_* (the death clip's break-apart mark in a state
  tagged "Attack").
- Prefabs/Skill/CommonSkill/SkillFallStoneHandler: the stone rain's handler and its switched-off model stone, a rough
  rock with a solid collider, a body and a red landing marker.
- Prefabs/Boss/BossXiangRiKui: the sunflower, its thick stem and its head the hit box, six trap spots and four turret
  spots round the arena, the shelling's target box, its shoot node, and switched-off templates of the shell (a seed
  pod), its explosion and the planting effect; its animator Animators/BossXiangRiKui with the clips
  Animations/Boss/XiangRiKui_*.
- Prefabs/Boss/BossJiaKeXie: the armoured crab, facing -z: legs, claws and eyes on stalks, and its body, the hit
  box, with a kinematic body, its bump collider, the obstacle trigger and three armour groups "Dummy_A" to "Dummy_C"
  over its soft shell; the skill centre with two areas, the five skills' colliders and a switched-off spiked ball, the
  bullet template; its animator Animators/BossJiaKeXie with the clips Animations/Boss/JiaKeXie_* (the stun, its loop,
  the flinch and the wake-up, a turn before the step, and the marks of each skill with their phases and durations).
- Prefabs/Boss/BossDome: the test boss, a squat dome with two eyes and a mouth, with one hit box, two areas (a box
  in front and a sphere around it), the slap box, and its animator Animators/BossDome with the clips
  Animations/Boss/Dome_*: tagged "Birth", "Idle", "Attack" and "Death" states that carry the state-trigger
  behaviour, clip events calling OnEvent and OffEvent (an int phase, a float duration) and AniShakeCallBack.
"""
import json
import os

import content_root

HERE = content_root.ROOT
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
        rows.append(row(1 + level, "ShiTouRen", level, [0, 1], [2.0, 3.5], [int(3000 * up), int(3000 * up)], int(12 * up),
                        [[40, 40, 20, 0], [10, 10, 30, 50]], [0, 0, 40, 60],
                        [[1.0], [1.0], [1.5], [0.8, 0.5, 6 + 2 * level]],
                        [[(3, 2)], [(3, 2)], [(4, 2.5)], [(3, 2), (2, 1.5)]]))
        # the plant boss: thorn traps, a whip, cannons, shells
        rows.append(row(21 + level, "XiangRiKui", level, [0, 2], [2.0, 3.0], [int(5000 * up)], int(10 * up),
                        [[20, 50, 10, 20], [30, 10, 30, 30]], [25, 0, 45, 30],
                        [[4 + level, 2], [1.2, 4], [2 + level, 1], [2.5, 0.8, 0.6]],
                        [[], [(4, 2.5)], [], [(3, 2)]]))
        # the armoured boss: five skills, stunned by stones; extra: stun seconds and the stone's share of health; its
        # blows and knock-backs are mild enough for the lone sample mount
        rows.append(row(41 + level, "JiaKeXie", level, [0, 1, 2], [1.5, 3.0], [int(8000 * up)], int(12 * up),
                        [[40, 30, 10, 10, 10], [10, 20, 30, 20, 20]], [0, 10, 30, 30, 30],
                        [[1.0], [0.8, 1.4], [9, 1.5, 1.0], [4, 12, 18, 1.6], [1.0, 0.4, 10, 0.5]],
                        [[(3, 2)], [(2, 1.5), (3.5, 2)], [(3.5, 2), (2, 1.5)], [(4, 2.5)], [(3, 2), (1.5, 1)]],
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


STONE_BOSS = "Prefabs/Boss/BossShiTouRen"
STONE_HANDLER = "Prefabs/Skill/CommonSkill/SkillFallStoneHandler"
STONE_CONTROLLER = "Animators/BossShiTouRen"
PLANT_BOSS = "Prefabs/Boss/BossXiangRiKui"
PLANT_CONTROLLER = "Animators/BossXiangRiKui"
STONE_ATTACKS = ["SlapRight", "SlapLeft", "SweepRight", "SlamLeft"]
PLANT_ATTACKS = ["Thorns", "Whirl", "Cannons", "Shelling"]
ROCK, ROCK_DARK, MOSS = "#8C8C86", "#6A6A64", "#6F8F4A"
# the giant sits this deep before its birth, the sunflower this deep
STONE_DEPTH, PLANT_DEPTH = -8.0, -7.0
# the hands rest in front of the body; local +z is the giant's forward (the boss object is turned to face -z)
HAND_REST = {"L": (-4.5, 0.0, 3.2), "R": (4.5, 0.0, 3.2)}


def collider_node(name, position, size, layer, trigger=True, tag=None):
    node = {"name": name, "position": list(position), "layer": layer,
            "components": [{"type": "BoxCollider", "isTrigger": trigger, "size": list(size)}]}
    if tag:
        node["tag"] = tag
    return node


def stone_group(pieces):
    return {"name": "boss01_G1_groupZ", "children": [part("Piece%d" % i, "Box", p, sc, c) for i, (p, sc, c) in enumerate(pieces)]}


def stone_body():
    legs = stone_group([((-1.6, 0.7, 0.6), (1.6, 1.4, 3.0), ROCK_DARK), ((1.6, 0.7, 0.6), (1.6, 1.4, 3.0), ROCK_DARK),
                        ((0, 0.9, -0.6), (4.6, 1.8, 2.2), ROCK), ((0, 0.3, 1.6), (3.0, 0.6, 1.0), MOSS)])
    torso = stone_group([((0, 3.0, -0.4), (4.2, 2.4, 2.6), ROCK), ((-2.6, 3.4, -0.4), (1.2, 1.6, 1.6), ROCK_DARK),
                         ((2.6, 3.4, -0.4), (1.2, 1.6, 1.6), ROCK_DARK), ((0, 4.5, -0.4), (3.4, 0.7, 2.2), MOSS)])
    head = stone_group([((0, 5.6, -0.2), (2.2, 1.6, 2.0), ROCK), ((-0.5, 5.8, 0.82), (0.4, 0.3, 0.1), "#FFB030"),
                        ((0.5, 5.8, 0.82), (0.4, 0.3, 0.1), "#FFB030"), ((0, 6.6, -0.2), (1.6, 0.5, 1.4), MOSS)])
    return {"name": "Body", "children": [legs, torso, head]}


def hand(side):
    kind = "Left" if side == "L" else "Right"
    name = "Hand" + side
    fingers = {"name": "Dummy_A", "children": [part("Finger%d" % i, "Box", (x, 0.5, 0.9), (0.45, 0.9, 0.7), ROCK)
                                               for i, x in enumerate((-0.75, -0.25, 0.25, 0.75))]}
    palm = {"name": "Dummy_B", "children": [part("Palm", "Box", (0, 0.55, -0.2), (2.0, 1.1, 1.6), ROCK_DARK),
                                            part("Thumb", "Box", (1.2 if side == "L" else -1.2, 0.4, 0.2), (0.5, 0.7, 0.9), ROCK)]}
    return {"name": name, "position": list(HAND_REST[side]), "tag": "BossDamager", "layer": "BossDamager",
            "components": [{"type": "BoxCollider", "center": [0, 0.6, 0.2], "size": [2.4, 1.4, 2.4]},
                           {"type": "BossShiTouRenDamager", "handType": kind, "targetTransform": "Model/%s/Aim" % name,
                            "healthBarNode": "Model/%s/Bar" % name}],
            "children": [{"name": "Aim", "children": [fingers, palm]}, {"name": "Bar", "position": [0, 2.6, 0]}]}


def wall(name, position, size):
    return {"name": name, "position": list(position), "tag": "Obstacle", "layer": "Obstacle",
            "components": [{"type": "BoxCollider", "size": list(size)}],
            "children": [part("Slab", "Box", (0, 0, 0), size, "#5A4E44"),
                         part("Cap", "Box", (0, size[1] / 2 + 0.1, 0), (size[0] + 0.2, 0.2, size[2] + 0.2), MOSS)]}


def stone_boss():
    model = {"name": "Model", "position": [0, STONE_DEPTH, 0],
             "components": [{"type": "Animator", "controller": STONE_CONTROLLER}, {"type": "BossAnimatorEvent"}],
             "children": [stone_body(), hand("L"), hand("R")]}
    walls = {"name": "Walls", "children": [
        wall("WallL", (HAND_REST["L"][0], 1.2, HAND_REST["L"][2]), (3.0, 2.4, 2.8)),
        wall("WallR", (HAND_REST["R"][0], 1.2, HAND_REST["R"][2]), (3.0, 2.4, 2.8)),
        wall("WallBack", (0, 1.2, 2.2), (6.0, 2.4, 1.0))]}
    # strikes: each hand's slap lands ahead of it, the right hand sweeps across the front, the left hand's slam is wider
    center = {"name": "SkillCenter",
              "components": [{"type": "BossShiTouRenSkillCenter",
                              "areas": [{"areaObj": "SkillCenter/AreaNear"}, {"areaObj": "SkillCenter/AreaFar"}],
                              "skill1": {"collider": "SkillCenter/Strike1:BoxCollider"},
                              "skill2": {"collider": "SkillCenter/Strike2:BoxCollider"},
                              "skill3": {"collider": "SkillCenter/Strike3:BoxCollider"},
                              "skill4": {"collider": "SkillCenter/Strike4:BoxCollider", "range": "SkillCenter/StoneRange:BoxCollider"}}],
              "children": [collider_node("AreaNear", (0, 1, 8), (16, 2, 8), "BossCommon"),
                           collider_node("AreaFar", (0, 1, 17), (30, 2, 10), "BossCommon"),
                           collider_node("Strike1", (4.5, 1, 6.5), (5, 3, 5), "BossAttacker"),
                           collider_node("Strike2", (-4.5, 1, 6.5), (5, 3, 5), "BossAttacker"),
                           collider_node("Strike3", (0, 1, 6.5), (15, 3, 4), "BossAttacker"),
                           collider_node("Strike4", (-4.5, 1, 7), (7, 3, 6), "BossAttacker"),
                           collider_node("StoneRange", (0, 0, 13), (22, 1, 14), "BossCommon")]}
    return {"name": "BossShiTouRen", "rotation": [0, 180, 0],
            "components": [{"type": "BossShiTouRen", "level": 0,
                            "bossDamagers": ["Model/HandL:BossShiTouRenDamager", "Model/HandR:BossShiTouRenDamager"],
                            "bossSkillCenter": "SkillCenter:BossShiTouRenSkillCenter", "animator": "Model:Animator",
                            "centerNode": "CenterNode", "wallObjs": ["Walls/WallL", "Walls/WallR", "Walls/WallBack"],
                            "dieDestruction": "Model/Body"}],
            "children": [model, walls, {"name": "CenterNode", "position": [0, 3, 2]}, center]}


def stone_handler():
    from make_battle_effects import system
    marker = system("Marker", 1.0, True, [0.5, 0.5], [0, 0], [2.2, 2.2], "#FF2A2A", rate=6, shape={"kind": "Sphere", "radius": 0.01},
                    grow=(0.4, 1.0), fade=[[0, "#FF2A2A00"], [0.3, "#FF2A2AD0"], [1, "#FF2A2A00"]], rot=(90, 0, 0), additive=False)
    rock = {"name": "Stone", "active": False, "layer": "BossAttacker",
            "components": [{"type": "SkillFallStoneItem"}, {"type": "Rigidbody", "mass": 2}],
            "children": [{"name": "Collider", "layer": "BossAttacker", "components": [{"type": "SphereCollider", "radius": 0.8}]},
                         {"name": "Body", "children": [
                             part("Core", "Sphere", [0, 0, 0], [1.6, 1.4, 1.5], ROCK),
                             part("Chunk1", "Box", [0.35, 0.3, 0.1], [0.9, 0.8, 0.9], ROCK_DARK, rotation=[20, 35, 10]),
                             part("Chunk2", "Box", [-0.3, -0.25, 0.3], [0.8, 0.7, 0.8], ROCK_DARK, rotation=[-15, 60, 25])]},
                         marker]}
    return {"name": "SkillFallStoneHandler", "components": [{"type": "SkillFallStoneHandler"}], "children": [rock]}


def petal_ring(count, radius, colour, depth):
    out = []
    for i in range(count):
        a = 360.0 * i / count
        import math
        x, y = radius * math.sin(math.radians(a)), radius * math.cos(math.radians(a))
        out.append(part("Petal%d" % i, "Box", [round(x, 2), round(y, 2), depth], [0.9, 1.5, 0.2], colour, rotation=[0, 0, -a]))
    return out


def plant_boss():
    head = {"name": "Head", "position": [0, 4.6, 0.3], "rotation": [-10, 0, 0], "children": [
        part("Disc", "Cylinder", [0, 0, 0.2], [2.6, 0.35, 2.6], "#6B3E1E", rotation=[90, 0, 0]),
        part("Seeds", "Cylinder", [0, 0, 0.42], [1.9, 0.1, 1.9], "#3E2410", rotation=[90, 0, 0]),
        part("EyeL", "Sphere", [-0.45, 0.25, 0.5], [0.35, 0.45, 0.2], "#FFFFFF"),
        part("EyeR", "Sphere", [0.45, 0.25, 0.5], [0.35, 0.45, 0.2], "#FFFFFF"),
        part("Mouth", "Box", [0, -0.4, 0.5], [0.7, 0.15, 0.1], "#C83A2A"),
        {"name": "ShootNode", "position": [0, 0.6, 0.8], "rotation": [-45, 0, 0]}]
        + petal_ring(12, 1.9, "#FFC81E", 0.1) + petal_ring(12, 1.6, "#FFA500", 0.05)}
    model = {"name": "Model", "position": [0, PLANT_DEPTH, 0],
             "components": [{"type": "Animator", "controller": PLANT_CONTROLLER}, {"type": "BossAnimatorEvent"}],
             "children": [part("Pot", "Cylinder", [0, 0.5, 0], [3.2, 0.5, 3.2], "#A0522D"),
                          part("Soil", "Cylinder", [0, 1.02, 0], [2.9, 0.05, 2.9], "#4A2E1A"),
                          part("Stem", "Cylinder", [0, 2.6, 0], [0.9, 1.8, 0.9], "#3F8A2E"),
                          part("LeafL", "Sphere", [-1.3, 2.4, 0], [1.8, 0.3, 0.9], "#4FA83A", rotation=[0, 0, 25]),
                          part("LeafR", "Sphere", [1.3, 3.0, 0], [1.8, 0.3, 0.9], "#4FA83A", rotation=[0, 0, -25]),
                          head]}
    hit_box = {"name": "HitBox", "tag": "BossDamager", "layer": "BossDamager",
               "components": [{"type": "BoxCollider", "center": [0, 2.9, 0], "size": [4.0, 5.8, 3.2]},
                              {"type": "BossXiangRiKuiDamager", "myCollider": "HitBox:BoxCollider", "healthBarNode": "HitBox/BarNode"}],
               "children": [{"name": "BarNode", "position": [0, 7.6, 0]}]}
    trap_spots = [(-9, 6), (9, 6), (-5, 12), (5, 12), (-11, 17), (11, 17)]
    turret_spots = [(-12, 3), (12, 3), (-9, 10), (9, 10)]
    shell = {"name": "Shell", "active": False, "children": [
        part("Pod", "Sphere", [0, 0, 0], [0.7, 1.1, 0.7], "#5A3A1A"),
        part("Stripe", "Sphere", [0, 0, 0], [0.72, 0.6, 0.72], "#E8D8A0"),
        part("Tip", "Cone", [0, -0.6, 0], [0.3, 0.3, 0.3], "#3E2410", rotation=[180, 0, 0])]}
    from make_battle_effects import system
    bomb = {"name": "Bomb", "active": False, "children": [
        system("Blast", 0.7, False, [0.35, 0.6], [5, 9], [0.5, 0.9], "#FFB040", bursts=[(0, 36)], shape={"kind": "Hemisphere", "radius": 0.5},
               fade=[[0, "#FFFFFF"], [0.3, "#FFE27AE0"], [1, "#FF7A1E00"]], grow=(1, 0.3), play_on_awake=True),
        system("Seeds", 0.8, False, [0.5, 0.8], [3, 6], [0.2, 0.3], "#5A3A1A", bursts=[(0, 20)], shape={"kind": "Hemisphere", "radius": 0.3},
               gravity=1.0, fade=[[0, "#5A3A1A"], [1, "#3E241000"]], additive=False, play_on_awake=True)]}
    planting = {"name": "PlantEffect", "active": False, "children": [
        system("Sprout", 1.2, False, [0.6, 1.0], [2, 4], [0.4, 0.7], "#7AD04A", bursts=[(0, 30)], shape={"kind": "Circle", "radius": 1.0},
               fade=[[0, "#B0FF80E0"], [1, "#3F8A2E00"]], gravity=-0.2, play_on_awake=True),
        system("Dirt", 1.0, False, [0.5, 0.8], [2, 3], [0.4, 0.6], "#8A6A4A", bursts=[(0, 16)], shape={"kind": "Circle", "radius": 0.8},
               fade=[[0, "#8A6A4AE0"], [1, "#4A2E1A00"]], additive=False, play_on_awake=True)]}
    center = {"name": "SkillCenter",
              "components": [{"type": "BossXiangRiKuiSkillCenter",
                              "areas": [{"areaObj": "SkillCenter/AreaNear"}, {"areaObj": "SkillCenter/AreaFar"}],
                              "skill1": {"nodeArr": ["SkillCenter/TrapSpots/Spot%d" % i for i in range(len(trap_spots))]},
                              "skill3": {"nodeArr": ["SkillCenter/TurretSpots/Spot%d" % i for i in range(len(turret_spots))],
                                         "birthParticleAssets": "SkillCenter/Templates/PlantEffect"},
                              "skill4": {"range": "SkillCenter/ShellRange:BoxCollider", "shootNode": "Model/Head/ShootNode",
                                         "bulletAssets": "SkillCenter/Templates/Shell", "bulletBombAssets": "SkillCenter/Templates/Bomb"}}],
              "children": [collider_node("AreaNear", (0, 1, 6), (14, 2, 8), "BossCommon"),
                           collider_node("AreaFar", (0, 1, 16), (30, 2, 12), "BossCommon"),
                           collider_node("ShellRange", (0, 0, 14), (24, 1, 16), "BossCommon"),
                           {"name": "TrapSpots", "children": [{"name": "Spot%d" % i, "position": [x, 0, z]} for i, (x, z) in enumerate(trap_spots)]},
                           {"name": "TurretSpots", "children": [{"name": "Spot%d" % i, "position": [x, 0, z]} for i, (x, z) in enumerate(turret_spots)]},
                           {"name": "Templates", "children": [shell, bomb, planting]}]}
    return {"name": "BossXiangRiKui", "rotation": [0, 180, 0],
            "components": [{"type": "BossXiangRiKui", "level": 0, "bossDamagers": ["HitBox:BossXiangRiKuiDamager"],
                            "bossSkillCenter": "SkillCenter:BossXiangRiKuiSkillCenter", "animator": "Model:Animator"}],
            "children": [model, hit_box, center]}


def boss_controller(name, clip_prefix, attacks, death_tag="Death", damage=False):
    def state(state_name, clip_name, tag=""):
        node = {"name": state_name, "clip": clip_prefix + "_" + clip_name, "tag": tag}
        if tag:
            node["behaviours"] = TRIGGERS
        return node

    states = [state("Hidden", "Hidden"), state("Birth", "Birth", "Birth"), state("Idle", "Idle", "Idle"),
              state("Death", "Death", death_tag)] + [state(a, a, "Attack") for a in attacks]
    transitions = [{"from": "Hidden", "to": "Birth", "conditions": [{"parameter": "Birth", "mode": "If"}]},
                   {"from": "Birth", "to": "Idle", "exitTime": 1.0}]
    for n, a in enumerate(attacks, start=1):
        transitions.append({"from": "Idle", "to": a, "conditions": [{"parameter": "Attack", "mode": "Equals", "threshold": n}]})
        transitions.append({"from": a, "to": "Idle", "exitTime": 1.0})
    parameters = [{"name": "Birth", "type": "Trigger"}, {"name": "Idle", "type": "Trigger"},
                  {"name": "Death", "type": "Trigger"}, {"name": "Attack", "type": "Int"}]
    if damage:
        states.append(state("Damage", "Damage", "Damage"))
        parameters.append({"name": "Damage", "type": "Int"})
        transitions.append({"from": "Idle", "to": "Damage", "conditions": [{"parameter": "Damage", "mode": "Equals", "threshold": 1}]})
        transitions.append({"from": "Damage", "to": "Idle", "exitTime": 1.0})
    transitions.append({"to": "Death", "conditions": [{"parameter": "Death", "mode": "If"}]})
    return {"name": name, "parameters": parameters, "clips": [CLIPS + s["clip"] for s in states],
            "layers": [{"name": "Base", "default": "Hidden", "states": states, "transitions": transitions}]}


def keys(*frames):
    return [[t] + list(v) for t, v in frames]


def hand_curve(side, *frames):
    rest = HAND_REST[side]
    return {"path": "Hand" + side, "property": "position",
            "keys": keys(*[(t, (rest[0] + dx, rest[1] + dy, rest[2] + dz)) for t, (dx, dy, dz) in frames])}


def standing(clips, keep=("Hidden", "Birth", "Death", "Idle")):
    """The model stays up out of the ground in every clip that does not move it itself."""
    for c in clips:
        if not c["name"].endswith(keep) and not any(curve["path"] == "" and curve["property"] == "position" for curve in c["curves"]):
            c["curves"].insert(0, {"path": "", "property": "position", "keys": [[0, 0, 0, 0], [c["length"], 0, 0, 0]]})
    return clips


def stone_clips():
    d = STONE_DEPTH
    still = [hand_curve(s, (0, (0, 0, 0)), (1, (0, 0, 0))) for s in "LR"]
    slap = lambda s: [hand_curve(s, (0, (0, 0, 0)), (0.45, (0, 4.5, 0.6)), (0.7, (0, 0, 3.3)), (1.0, (0, 0, 3.3)), (1.5, (0, 0, 0)))]
    return [
        clip("ShiTouRen_Hidden", 1.0, [{"path": "", "property": "position", "keys": [[0, 0, d, 0], [1.0, 0, d, 0]]}], loop=True),
        clip("ShiTouRen_Birth", 2.4, [{"path": "", "property": "position", "keys": [[0, 0, d, 0], [1.8, 0, 0.4, 0], [2.4, 0, 0, 0]]}] + still,
             [event(1.8, "AniShakeCallBack")]),
        clip("ShiTouRen_Idle", 2.0, [{"path": "", "property": "position", "keys": [[0, 0, 0, 0], [2.0, 0, 0, 0]]},
                                     {"path": "Body", "property": "position", "keys": [[0, 0, 0, 0], [1.0, 0, 0.12, 0], [2.0, 0, 0, 0]]}] + still,
             loop=True),
        clip("ShiTouRen_SlapRight", 1.5, slap("R"), [event(0.66, "OnEvent", 1, 0.3), event(0.7, "AniShakeCallBack"), event(1.0, "OffEvent", 1)]),
        clip("ShiTouRen_SlapLeft", 1.5, slap("L"), [event(0.66, "OnEvent", 1, 0.3), event(0.7, "AniShakeCallBack"), event(1.0, "OffEvent", 1)]),
        # the right hand sweeps across the front from right to left
        clip("ShiTouRen_SweepRight", 1.8, [hand_curve("R", (0, (0, 0, 0)), (0.4, (1.5, 0.8, 3.3)), (1.0, (-9.5, 0.8, 3.3)),
                                                      (1.3, (-9.5, 0.8, 3.3)), (1.8, (0, 0, 0)))],
             [event(0.45, "OnEvent", 1, 0.6), event(1.05, "OffEvent", 1)]),
        # the left fist rises high and slams down: the stones start to fall
        clip("ShiTouRen_SlamLeft", 1.8, [hand_curve("L", (0, (0, 0, 0)), (0.6, (0, 6.0, 1.0)), (0.8, (0, 0, 3.8)), (1.3, (0, 0, 3.8)),
                                                    (1.8, (0, 0, 0)))],
             [event(0.78, "OnEvent", 1, 0.3), event(0.8, "AniShakeCallBack"), event(1.1, "OffEvent", 1)]),
        clip("ShiTouRen_Death", 2.5, [{"path": "", "property": "position", "keys": [[0, 0, 0, 0], [0.3, 0, 0.3, 0], [2.5, 0, -1.0, 0]]}],
             [event(0.3, "OnEvent", 1), event(0.3, "AniShakeCallBack")]),
    ]


def plant_clips():
    d = PLANT_DEPTH
    head = lambda *frames: {"path": "Head", "property": "rotation", "keys": keys(*frames)}
    rest = (-10, 0, 0)
    return [
        clip("XiangRiKui_Hidden", 1.0, [{"path": "", "property": "position", "keys": [[0, 0, d, 0], [1.0, 0, d, 0]]}], loop=True),
        clip("XiangRiKui_Birth", 2.0, [{"path": "", "property": "position", "keys": [[0, 0, d, 0], [1.5, 0, 0.3, 0], [2.0, 0, 0, 0]]},
                                       head((0, (40, 0, 0)), (1.5, (-25, 0, 0)), (2.0, rest))], [event(1.5, "AniShakeCallBack")]),
        clip("XiangRiKui_Idle", 2.4, [{"path": "", "property": "position", "keys": [[0, 0, 0, 0], [2.4, 0, 0, 0]]},
                                      head((0, rest), (0.6, (-10, 0, 6)), (1.8, (-10, 0, -6)), (2.4, rest))], loop=True),
        clip("XiangRiKui_Damage", 0.6, [head((0, rest), (0.15, (-35, 0, 0)), (0.6, rest))]),
        clip("XiangRiKui_Thorns", 1.4, [head((0, rest), (0.5, (-30, 0, 0)), (0.7, (30, 0, 0)), (1.4, rest))], [event(0.7, "OnEvent", 1)]),
        clip("XiangRiKui_Whirl", 1.2, [head((0, rest), (0.6, (-10, 360, 0)), (1.2, (-10, 360, 0))),
                                       {"path": "", "property": "scale", "keys": [[0, 1, 1, 1], [0.5, 1.15, 0.9, 1.15], [0.7, 1, 1, 1], [1.2, 1, 1, 1]]}],
             [event(0.6, "OnEvent", 1), event(0.6, "AniShakeCallBack")]),
        clip("XiangRiKui_Cannons", 1.4, [head((0, rest), (0.5, (-30, 0, 0)), (0.7, (30, 0, 0)), (1.4, rest))], [event(0.7, "OnEvent", 1)]),
        # head tipped back, spitting seed pods between the two marks
        clip("XiangRiKui_Shelling", 4.0, [head((0, rest), (0.4, (-35, 0, 0)), (3.6, (-35, 0, 0)), (4.0, rest)),
                                          {"path": "", "property": "scale", "keys": [[0, 1, 1, 1], [0.4, 1, 1.05, 1], [3.6, 1, 1.05, 1], [4.0, 1, 1, 1]]}],
             [event(0.4, "OnEvent", 1, 3.2), event(3.6, "OffEvent", 1)]),
        clip("XiangRiKui_Death", 2.0, [head((0, rest), (1.2, (70, 0, 0)), (2.0, (70, 0, 0))),
                                       {"path": "", "property": "position", "keys": [[0, 0, 0, 0], [0.8, 0, 0, 0], [2.0, 0, d * 0.6, 0]]}]),
    ]


CRAB_BOSS = "Prefabs/Boss/BossJiaKeXie"
CRAB_CONTROLLER = "Animators/BossJiaKeXie"
CRAB_ATTACKS = ["Sweep", "Step", "Roll", "Chase", "Bullets"]
SHELL, SHELL_DARK, SOFT, CLAW = "#C8452E", "#8E2A1C", "#F2B48A", "#E0603A"
# the crab sits this deep before its birth
CRAB_DEPTH = -4.0


def crab_body():
    """The hit box: its soft shell always there, the armour in three groups that fall as its health drops."""
    top = {"name": "Dummy_A", "children": [part("Plate%d" % i, "Box", (x, 2.35, z), (1.5, 0.35, 1.4), SHELL, rotation=[0, 0, rz])
                                            for i, (x, z, rz) in enumerate([(-1.4, 0.6, 8), (0, 0.7, 0), (1.4, 0.6, -8),
                                                                             (-1.2, -0.8, 6), (0, -0.8, 0), (1.2, -0.8, -6)])]}
    sides = {"name": "Dummy_B", "children": [part("Side%d" % i, "Box", (x, 1.4, z), (0.35, 1.2, 1.5), SHELL_DARK)
                                              for i, (x, z) in enumerate([(-2.45, 0.8), (-2.45, -0.8), (2.45, 0.8), (2.45, -0.8)])]}
    front = {"name": "Dummy_C", "children": [part("Brow", "Box", (0, 1.9, 1.95), (3.6, 0.5, 0.35), SHELL_DARK),
                                              part("Spike0", "Cone", (-1.2, 2.75, 0.2), (0.5, 0.7, 0.5), SHELL_DARK),
                                              part("Spike1", "Cone", (1.2, 2.75, 0.2), (0.5, 0.7, 0.5), SHELL_DARK)]}
    trigger = {"name": "ObstacleTrigger", "layer": "BossCommon",
               "components": [{"type": "BoxCollider", "isTrigger": True, "center": [0, 1.2, 0], "size": [5.8, 2.4, 5.2]}]}
    return {"name": "Body", "tag": "BossDamager", "layer": "BossDamager",
            "components": [{"type": "Rigidbody", "isKinematic": True, "useGravity": False},
                           {"type": "BoxCollider", "center": [0, 1.3, 0], "size": [5.0, 2.4, 4.4]},
                           {"type": "BossJiaKeXieDamager", "triggerObj": "Model/Body/ObstacleTrigger", "rigidbody": "Model/Body:Rigidbody",
                            "bodyCollider": "Model/Body:BoxCollider", "healthBarNode": "Model/Body/BarNode"}],
            "children": [part("Soft", "Sphere", (0, 1.3, 0), (4.6, 2.0, 4.0), SOFT),
                         part("Belly", "Box", (0, 0.55, 0), (4.0, 0.4, 3.4), "#D98E6A"),
                         top, sides, front, trigger, {"name": "BarNode", "position": [0, 4.2, 0]}]}


def crab_model():
    legs = [part("Leg%d" % i, "Box", (side * 2.9, 0.5, z), (1.8, 0.35, 0.4), CLAW, rotation=[0, side * 10 * (i % 3 - 1), side * -25])
            for i, (side, z) in enumerate([(s, z) for s in (-1, 1) for z in (-1.2, 0, 1.2)])]
    claws = [{"name": "Claw" + n, "position": [x, 1.0, 2.8], "children": [
        part("Arm", "Box", (0, 0, -0.5), (0.6, 0.6, 1.4), CLAW),
        part("Pincer", "Box", (0, 0.25, 0.5), (1.2, 0.5, 1.0), SHELL),
        part("Jaw", "Box", (0, -0.25, 0.5), (1.0, 0.3, 0.9), SHELL_DARK)]} for n, x in (("L", -1.9), ("R", 1.9))]
    eyes = [part("Eye" + n, "Sphere", (x, 3.0, 1.5), (0.45, 0.45, 0.45), "#FFFFFF") for n, x in (("L", -0.6), ("R", 0.6))]
    pupils = [part("Pupil" + n, "Sphere", (x, 3.0, 1.72), (0.2, 0.2, 0.1), "#1B1B1B") for n, x in (("L", -0.6), ("R", 0.6))]
    stalks = [part("Stalk" + n, "Cylinder", (x, 2.6, 1.5), (0.15, 0.35, 0.15), CLAW) for n, x in (("L", -0.6), ("R", 0.6))]
    return {"name": "Model", "position": [0, CRAB_DEPTH, 0],
            "components": [{"type": "Animator", "controller": CRAB_CONTROLLER}, {"type": "BossAnimatorEvent"}],
            "children": [crab_body()] + legs + claws + eyes + pupils + stalks + [{"name": "ShootNode", "position": [0, 1.4, 2.6]}]}


def sphere_node(name, position, radius, trigger=True, enabled=True):
    collider = {"type": "SphereCollider", "isTrigger": trigger, "radius": radius}
    if not enabled:
        collider["enabled"] = False
    return {"name": name, "position": list(position), "layer": "BossAttacker", "components": [collider]}


def spiked_ball():
    spikes = [part("Spike%d" % i, "Cone", [round(0.35 * x, 2), round(0.35 * y, 2), round(0.35 * z, 2)], [0.2, 0.25, 0.2], SHELL_DARK, rotation=r)
              for i, ((x, y, z), r) in enumerate([((0, 1, 0), [0, 0, 0]), ((0, -1, 0), [180, 0, 0]), ((1, 0, 0), [0, 0, -90]),
                                                  ((-1, 0, 0), [0, 0, 90]), ((0, 0, 1), [90, 0, 0]), ((0, 0, -1), [-90, 0, 0])])]
    # a kinematic body, so that a ball also meets what stands still (turrets)
    return {"name": "Bullet", "active": False, "layer": "BossAttacker",
            "components": [{"type": "Rigidbody", "isKinematic": True, "useGravity": False},
                           {"type": "SphereCollider", "isTrigger": True, "radius": 0.45}],
            "children": [part("Ball", "Sphere", [0, 0, 0], [0.6, 0.6, 0.6], SHELL)] + spikes}


def crab_boss():
    center = {"name": "SkillCenter",
              "components": [{"type": "BossJiaKeXieSkillCenter",
                              "areas": [{"areaObj": "SkillCenter/AreaNear"}, {"areaObj": "SkillCenter/AreaFar"}],
                              "skill1": {"collider": "SkillCenter/Sweep:BoxCollider"},
                              "skill2": {"collider": "SkillCenter/Strike:SphereCollider"},
                              "skill3": {"c1": "SkillCenter/Landing:SphereCollider", "c2": "SkillCenter/Rolling:SphereCollider"},
                              "skill4": {"collider": "SkillCenter/Slam:SphereCollider"},
                              "skill5": {"collider": "SkillCenter/BulletSweep:BoxCollider", "shootNode": "Model/ShootNode",
                                         "bulletAssets": "SkillCenter/Templates/Bullet"}}],
              "children": [collider_node("AreaNear", (0, 1, 5), (14, 2, 8), "BossCommon"),
                           collider_node("AreaFar", (0, 1, 16), (30, 2, 14), "BossCommon"),
                           collider_node("Sweep", (0, 1, 4), (9, 3, 4), "BossAttacker"),
                           collider_node("BulletSweep", (0, 1, 4), (9, 3, 4), "BossAttacker"),
                           sphere_node("Strike", (0, 1, 4.5), 3.5, enabled=False),
                           sphere_node("Landing", (0, 0.5, 0), 6.0, enabled=False),
                           sphere_node("Rolling", (0, 1.2, 0), 3.2),
                           sphere_node("Slam", (0, 0.5, 3), 4.5, enabled=False),
                           {"name": "Templates", "children": [spiked_ball()]}]}
    return {"name": "BossJiaKeXie", "rotation": [0, 180, 0],
            "components": [{"type": "BossJiaKeXie", "level": 0, "bossDamagers": ["Model/Body:BossJiaKeXieDamager"],
                            "bossSkillCenter": "SkillCenter:BossJiaKeXieSkillCenter", "animator": "Model:Animator"}],
            "children": [crab_model(), center]}


def crab_controller():
    def state(name, tag):
        node = {"name": name, "clip": "JiaKeXie_" + name, "tag": tag}
        if tag:
            node["behaviours"] = TRIGGERS
        return node

    attacks = [state(a, "Attack") for a in CRAB_ATTACKS]
    states = [state("Hidden", ""), state("Birth", "Birth"), state("Idle", "Idle"), state("Turn", "Turn"), state("Stun", "Stun"),
              state("StunLoop", "StunLoop"), state("Damage", "Damage"), state("StunToIdle", "StunToIdle"), state("Death", "Death")] + attacks
    transitions = [{"from": "Hidden", "to": "Birth", "conditions": [{"parameter": "Birth", "mode": "If"}]},
                   {"from": "Birth", "to": "Idle", "exitTime": 1.0},
                   {"from": "Idle", "to": "Turn", "conditions": [{"parameter": "Turn", "mode": "If"}]},
                   {"from": "Turn", "to": "Idle", "exitTime": 1.0}]
    for n, a in enumerate(CRAB_ATTACKS, start=1):
        transitions.append({"from": "Idle", "to": a, "conditions": [{"parameter": "Attack", "mode": "Equals", "threshold": n}]})
        transitions.append({"from": a, "to": "Idle", "exitTime": 1.0})
    # a stun comes from anywhere (a roll into a stone); a flinch ends back in the loop, a wake-up in idle
    transitions += [{"to": "Stun", "conditions": [{"parameter": "Stun", "mode": "If"}]},
                    {"from": "Stun", "to": "StunLoop", "exitTime": 1.0},
                    {"from": "StunLoop", "to": "Damage", "conditions": [{"parameter": "Damage", "mode": "Equals", "threshold": 1}]},
                    {"from": "StunLoop", "to": "StunToIdle", "conditions": [{"parameter": "StunToIdle", "mode": "If"}]},
                    {"from": "Damage", "to": "StunLoop", "exitTime": 1.0},
                    {"from": "StunToIdle", "to": "Idle", "exitTime": 1.0},
                    {"to": "Death", "conditions": [{"parameter": "Death", "mode": "If"}]}]
    parameters = [{"name": n, "type": "Trigger"} for n in ("Birth", "Idle", "Death", "Stun", "StunLoop", "StunToIdle")]
    parameters += [{"name": "Attack", "type": "Int"}, {"name": "Damage", "type": "Int"}, {"name": "Turn", "type": "Bool"}]
    return {"name": "BossJiaKeXie", "parameters": parameters, "clips": [CLIPS + s["clip"] for s in states],
            "layers": [{"name": "Base", "default": "Hidden", "states": states, "transitions": transitions}]}


def claws(*frames):
    """Both claws' local rotation, the same for each."""
    return [{"path": "Claw" + n, "property": "rotation", "keys": keys(*frames)} for n in "LR"]


def crab_clips():
    d = CRAB_DEPTH
    rest = (0, 0, 0)
    body = lambda prop, *frames: {"path": "Body", "property": prop, "keys": keys(*frames)}
    root = lambda *frames: {"path": "", "property": "position", "keys": keys(*frames)}
    return [
        clip("JiaKeXie_Hidden", 1.0, [root((0, (0, d, 0)), (1.0, (0, d, 0)))], loop=True),
        # climbs out, turns to the mount and shoves it away as it lands
        clip("JiaKeXie_Birth", 2.2, [root((0, (0, d, 0)), (1.0, (0, 1.2, 0)), (1.4, (0, 0, 0)), (2.2, (0, 0, 0)))] +
             claws((0, rest), (1.0, (-40, 0, 0)), (1.4, (20, 0, 0)), (2.2, rest)),
             [event(0.6, "OnEvent", 0, 0.5), event(1.4, "OnEvent", 1), event(1.4, "AniShakeCallBack")]),
        clip("JiaKeXie_Idle", 1.6, [root((0, (0, 0, 0)), (0.8, (0, 0.1, 0)), (1.6, (0, 0, 0)))] +
             claws((0, rest), (0.8, (-10, 0, 0)), (1.6, rest)), loop=True),
        clip("JiaKeXie_Turn", 0.6, [root((0, (0, 0, 0)), (0.3, (0, 0.4, 0)), (0.6, (0, 0, 0)))], [event(0.05, "OnEvent", 0, 0.4), event(0.5, "OffEvent", 0)]),
        # both claws swing across the front between the marks
        clip("JiaKeXie_Sweep", 1.4, [body("rotation", (0, rest), (0.35, (0, 25, 0)), (0.8, (0, -30, 0)), (1.4, rest))] +
             claws((0, rest), (0.35, (-50, 30, 0)), (0.8, (10, -40, 0)), (1.4, rest)),
             [event(0.35, "OnEvent", 0), event(0.85, "OffEvent", 0)]),
        # a step, a tap, another step and a bash
        clip("JiaKeXie_Step", 2.0, claws((0, rest), (0.5, (-60, 0, 0)), (0.65, (20, 0, 0)), (1.2, (-80, 0, 0)), (1.45, (30, 0, 0)), (2.0, rest)),
             [event(0.1, "OnEvent", 0, 0.4), event(0.65, "OnEvent", 1), event(0.8, "OnEvent", 0, 0.35), event(1.45, "OnEvent", 2),
              event(1.45, "AniShakeCallBack")]),
        # faces the mount, hops and lands, rolls at it, turns its back and rolls back the other way
        clip("JiaKeXie_Roll", 5.0, [root((0, (0, 0, 0)), (0.4, (0, 0, 0)), (0.6, (0, 1.5, 0)), (0.8, (0, 0, 0)), (5.0, (0, 0, 0))),
                                    body("rotation", (0, rest), (0.9, rest), (1.4, (180, 0, 0)), (1.9, (360, 0, 0)), (2.4, (540, 0, 0)),
                                         (2.5, (540, 0, 0)), (3.1, (540, 0, 0)), (3.6, (360, 0, 0)), (4.1, (180, 0, 0)), (4.6, rest), (5.0, rest))],
             [event(0.1, "OnEvent", 0, 0.3), event(0.8, "OnEvent", 1), event(0.8, "AniShakeCallBack"), event(0.9, "OnEvent", 2),
              event(2.4, "OffEvent", 2), event(2.5, "OnEvent", 3, 0.5), event(3.1, "OnEvent", 4),
              event(4.6, "OffEvent", 4)]),
        # scuttles after the mount, then slams both claws down
        clip("JiaKeXie_Chase", 3.4, [root((0, (0, 0, 0)), (0.3, (0, 0.15, 0)), (0.6, (0, 0, 0)), (0.9, (0, 0.15, 0)), (1.2, (0, 0, 0)),
                                          (1.5, (0, 0.15, 0)), (1.8, (0, 0, 0)), (2.1, (0, 0.15, 0)), (3.4, (0, 0, 0)))] +
             claws((0, rest), (2.4, (-80, 0, 0)), (2.8, (30, 0, 0)), (3.4, rest)),
             [event(0.2, "OnEvent", 0), event(2.4, "OffEvent", 0), event(2.8, "OnEvent", 1), event(2.8, "AniShakeCallBack")]),
        # a sweep that spits a stream of spiked balls
        clip("JiaKeXie_Bullets", 2.8, [body("rotation", (0, rest), (0.4, (-10, 0, 0)), (2.4, (-10, 0, 0)), (2.8, rest))] +
             claws((0, rest), (0.4, (-50, 30, 0)), (1.4, (10, -40, 0)), (2.4, (-50, 30, 0)), (2.8, rest)),
             [event(0.4, "OnEvent", 0), event(2.4, "OffEvent", 0)]),
        # reels over and lies dazed, flinches at hits, and gets up with a shove
        clip("JiaKeXie_Stun", 0.8, [body("rotation", (0, rest), (0.4, (0, 0, 25)), (0.8, (0, 0, 15)))] + claws((0, rest), (0.8, (40, 0, 0)))),
        clip("JiaKeXie_StunLoop", 1.2, [body("rotation", (0, (0, 0, 15)), (0.6, (0, 0, 10)), (1.2, (0, 0, 15)))] +
             claws((0, (40, 0, 0)), (0.6, (30, 0, 0)), (1.2, (40, 0, 0))), loop=True),
        clip("JiaKeXie_Damage", 0.5, [body("rotation", (0, (0, 0, 15)), (0.15, (-15, 0, 22)), (0.5, (0, 0, 15)))] +
             claws((0, (40, 0, 0)), (0.5, (40, 0, 0)))),
        clip("JiaKeXie_StunToIdle", 1.0, [body("rotation", (0, (0, 0, 15)), (0.4, rest), (1.0, rest)),
                                          root((0, (0, 0, 0)), (0.3, (0, 0.8, 0)), (0.5, (0, 0, 0)), (1.0, (0, 0, 0)))] +
             claws((0, (40, 0, 0)), (0.5, (-30, 0, 0)), (1.0, rest)),
             [event(0.2, "OnEvent", 0, 0.3), event(0.5, "OnEvent", 1), event(0.5, "AniShakeCallBack")]),
        clip("JiaKeXie_Death", 2.4, [root((0, (0, 0, 0)), (0.3, (0, 0.4, 0)), (2.4, (0, d * 0.5, 0))),
                                     body("rotation", (0, rest), (1.2, (0, 0, 160)), (2.4, (0, 0, 180)))],
             [event(0.3, "OnEvent", 0, 0.8)]),
    ]


def main():
    write_rows()
    write(BAR, health_bar())
    write(DOME, dome())
    write(CONTROLLER, controller())
    for c in clips():
        write(CLIPS + c["name"], c)
    write(STONE_BOSS, stone_boss())
    write(STONE_HANDLER, stone_handler())
    write(STONE_CONTROLLER, boss_controller("BossShiTouRen", "ShiTouRen", STONE_ATTACKS, death_tag="Attack"))
    for c in standing(stone_clips()):
        write(CLIPS + c["name"], c)
    write(PLANT_BOSS, plant_boss())
    write(PLANT_CONTROLLER, boss_controller("BossXiangRiKui", "XiangRiKui", PLANT_ATTACKS, damage=True))
    for c in standing(plant_clips()):
        write(CLIPS + c["name"], c)
    write(CRAB_BOSS, crab_boss())
    write(CRAB_CONTROLLER, crab_controller())
    for c in standing(crab_clips()):
        write(CLIPS + c["name"], c)


if __name__ == "__main__":
    main()
