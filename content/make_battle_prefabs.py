#!/usr/bin/env python3
"""Writes the battle's own templates: the role root every fighting animal is built on, with its root animator.

- Prefabs/Battle/roleRootName: the rigid body (drag 0.5, no turning) and the body sphere on the root;
  "RotateNode", "RotateNode/ModelNode" with the root animator, "RotateNode/NotRotateNode", and "RotateNode/SkillNode"
  with the skills' anchor and its own "NotRotateNode" and "ModelNode".
- Prefabs/Battle/battleCameraName: the battle camera rig, "MoveNode/ShakeNode/ViewNode" with the main camera below,
  looking down at the mount from behind and above.
- Prefabs/Battle/GlideBall, a rolling trigger ball, and UIPrefab/BattleCanvas, the screen-wide canvas of the battle's
  screens.
- Animators/RoleRoot and Animations/RoleRoot/*: the root's short clips on ModelNode itself, the node the animal's
  body model is placed under: ComeIn drops it in, GoOut lifts it away shrinking, Bigger swells it once, the
  Bump flag squashes it while it is set, and the Fall flag dives it nose first while an enemy drops in, landing
  squashed (Land) once the flag is cleared.
- Prefabs/StatusBar/StatusHandler_{Player,Elite,Normal,Mini}: the bars over a role. "BarRoot" holds the health bar
  (back, wait segment, fill, gain and loss highlights, the number as world text); the player and elites add the
  energy bar with its full particle, the player the jump bar with its two pips (Animators/JumpCdBar, clips
  "JumpCdBar_On" and "JumpCdBar_Off"); enemies have the attack circle beside "BarRoot". The bars are cut from
  Textures/StatusBar/Bar.png (1.2 by 0.12 units), the circle's picture is picked by the role's half-angle.
"""
import json
import os

import content_root
from make_battle_effects import system

HERE = content_root.ROOT
ROLE_ROOT = "Prefabs/Battle/roleRootName"
CAMERA_RIG = "Prefabs/Battle/battleCameraName"
GLIDE_BALL = "Prefabs/Battle/GlideBall"
BATTLE_CANVAS = "UIPrefab/BattleCanvas"
# behind and above the mount, looking down at it from 24 away: far enough that an enemy at the skill's reach beside it
# stands on a portrait screen
CAMERA_POSITION = [0, 18.4, -15.4]
CAMERA_PITCH = 50
CONTROLLER = "Animators/RoleRoot"
CLIPS = "Animations/RoleRoot/"
RIGIDBODY_DRAG = 0.5


def clip(name, length, position=None, scale=None, rotation=None, loop=False):
    curves = []
    if rotation:
        curves.append({"path": "", "property": "rotation", "interpolation": "Smooth", "keys": rotation})
    if position:
        curves.append({"path": "", "property": "position", "interpolation": "Smooth", "keys": position})
    if scale:
        curves.append({"path": "", "property": "scale", "interpolation": "Smooth", "keys": scale})
    out = {"name": name, "length": length, "curves": curves}
    if loop:
        out["loop"] = True
    return out


def clips():
    return [
        clip("Idle", 1.0, position=[[0, 0, 0, 0], [1.0, 0, 0, 0]], scale=[[0, 1, 1, 1], [1.0, 1, 1, 1]], loop=True),
        # dropped from above, squashed on landing, then standing
        clip("ComeIn", 0.6, position=[[0, 0, 4, 0], [0.3, 0, 0, 0], [0.6, 0, 0, 0]],
             scale=[[0, 0.4, 0.4, 0.4], [0.3, 1.2, 0.75, 1.2], [0.45, 0.95, 1.08, 0.95], [0.6, 1, 1, 1]]),
        # up and away, shrinking to nothing; it stays gone
        clip("GoOut", 0.6, position=[[0, 0, 0, 0], [0.15, 0, -0.1, 0], [0.6, 0, 3, 0]],
             scale=[[0, 1, 1, 1], [0.15, 1.15, 0.8, 1.15], [0.6, 0.01, 0.01, 0.01]]),
        clip("Bigger", 0.5, scale=[[0, 1, 1, 1], [0.2, 1.3, 1.3, 1.3], [0.5, 1, 1, 1]]),
        clip("Bump", 0.3, scale=[[0, 1, 1, 1], [0.15, 1.15, 0.85, 1.15], [0.3, 1, 1, 1]], loop=True),
        # an enemy dropping in dives nose first, stretched and rocking, instead of standing on the air
        clip("Fall", 0.8, rotation=[[0, 32, 0, -8], [0.4, 40, 0, 8], [0.8, 32, 0, -8]],
             scale=[[0, 0.88, 1.15, 0.88], [0.8, 0.88, 1.15, 0.88]], loop=True),
        # and lands squashed, righting itself
        clip("Land", 0.35, rotation=[[0, 32, 0, 0], [0.12, 0, 0, 0], [0.35, 0, 0, 0]],
             scale=[[0, 1.25, 0.7, 1.25], [0.2, 0.95, 1.08, 0.95], [0.35, 1, 1, 1]]),
    ]


def controller(all_clips):
    triggers = ["ComeIn", "GoOut", "Bigger"]
    transitions = [{"to": t, "duration": 0, "conditions": [{"parameter": t}]} for t in triggers]
    transitions += [
        {"from": "ComeIn", "to": "Idle", "exitTime": 1, "duration": 0},
        {"from": "Bigger", "to": "Idle", "exitTime": 1, "duration": 0.05},
        {"from": "Idle", "to": "Bump", "duration": 0.05, "conditions": [{"parameter": "Bump", "mode": "If"}]},
        {"from": "Bump", "to": "Idle", "duration": 0.05, "conditions": [{"parameter": "Bump", "mode": "IfNot"}]},
        {"from": "Idle", "to": "Fall", "duration": 0.1, "conditions": [{"parameter": "Fall", "mode": "If"}]},
        {"from": "Fall", "to": "Land", "duration": 0, "conditions": [{"parameter": "Fall", "mode": "IfNot"}]},
        {"from": "Land", "to": "Idle", "exitTime": 1, "duration": 0},
    ]
    return {"name": "RoleRoot",
            "parameters": [{"name": t, "type": "Trigger"} for t in triggers] + [{"name": b, "type": "Bool"} for b in ("Bump", "Fall")],
            "clips": [CLIPS + c["name"] for c in all_clips],
            "layers": [{"name": "Base", "default": "Idle",
                        "states": [{"name": c["name"], "clip": c["name"]} for c in all_clips],
                        "transitions": transitions}]}


def role_root():
    return {"name": "RoleRoot", "layer": "Role", "components": [
        {"type": "Rigidbody", "drag": RIGIDBODY_DRAG, "constraints": "FreezeRotation"},
        {"type": "SphereCollider", "radius": 0.5, "center": [0, 0.5, 0]}],
        "children": [{"name": "RotateNode", "children": [
            {"name": "ModelNode", "components": [{"type": "Animator", "controller": CONTROLLER}]},
            {"name": "NotRotateNode"},
            # the skills' anchor has nodes of its own: its ModelNode follows the body bone of the model under the
            # role's ModelNode, which it could not do from inside that node
            {"name": "SkillNode", "components": [{"type": "SkillNode"}], "children": [
                {"name": "NotRotateNode"}, {"name": "ModelNode"}]}]}]}


def camera_rig():
    camera = {"name": "Main Camera", "tag": "MainCamera", "position": CAMERA_POSITION, "rotation": [CAMERA_PITCH, 0, 0],
              "components": [{"type": "Camera", "fieldOfView": 50, "backgroundColor": "#8CC2F2"}]}
    view = {"name": "ViewNode", "children": [camera]}
    shake = {"name": "ShakeNode", "children": [view]}
    return {"name": "BattleCamera", "components": [{"type": "CameraController"}],
            "children": [{"name": "MoveNode", "children": [shake]}]}


STATUS_FORMAT = "Prefabs/StatusBar/StatusHandler_{0}"
BAR_PICTURE = "Textures/StatusBar/Bar.png"
BAR_PIXELS_PER_UNIT = 100
# the circle's picture is 128 pixels across: 3 units before the role's size
CIRCLE_PIXELS_PER_UNIT = 128 / 3.0
PIP_CONTROLLER = "Animators/JumpCdBar"
PIP_CLIPS = "Animations/StatusBar/"
PIP_SCALE = [0.1, 1, 1]
PIP_OFF_SCALE = [0.05, 0.5, 1]
FILL_COLOURS = {"Player": "#4CD964", "Elite": "#FF9A2A", "Normal": "#FF4A3A", "Mini": "#FF4A3A"}


def sprite(name, colour, position=(0, 0, 0), scale=(1, 1, 1), extra=None):
    node = {"name": name, "position": list(position), "scale": list(scale),
            "components": [{"type": "SpriteRenderer", "sprite": BAR_PICTURE, "pixelsPerUnit": BAR_PIXELS_PER_UNIT, "color": colour}]}
    node["components"] += extra or []
    return node


def empty_segment(name, colour, z):
    # an emptied segment: no width, at the bar's left end
    return sprite(name, colour, position=(-0.6, 0, z), scale=(0, 1, 1))


def health_bar(kind, y):
    path = "BarRoot/HealthBar/"
    return {"name": "HealthBar", "position": [0, y, 0],
            "components": [{"type": "HealthBar", "healthValueText": path + "Value", "waitRevertHealthTrans": path + "Wait",
                            "curHealthTrans": path + "Fill", "lightAddTrans": path + "LightAdd",
                            "lightReduceTrans": path + "LightReduce", "spriteWidth": 1.2}],
            "children": [sprite("Back", "#1E1E1EB0", position=(0, 0, 0.03), scale=(1.04, 1.4, 1)),
                         empty_segment("Wait", "#7FD6FFE0", 0.02),
                         sprite("Fill", FILL_COLOURS[kind], position=(0, 0, 0.01)),
                         empty_segment("LightAdd", "#C8FFC8", 0),
                         empty_segment("LightReduce", "#FFFFFFE0", 0),
                         {"name": "Value", "position": [0, 0.2, 0],
                          "components": [{"type": "WorldText", "text": "", "size": 0.22, "color": "#FFFFFF"}]}]}


def energy_bar(y):
    path = "BarRoot/EnergyBar/"
    full = system("FullParticle", 1.0, True, [0.4, 0.7], [0.3, 0.6], [0.08, 0.14], "#8AD8FF", rate=24,
                  shape={"kind": "Box", "boxSize": [1.2, 0.1, 0.05]}, gravity=-0.2)
    return {"name": "EnergyBar", "position": [0, y, 0],
            "components": [{"type": "EnergyBar", "curEnergyTrans": path + "Fill", "curEnergyLessen": path + "Lessen", "spriteWidth": 1.2}],
            # a band of its own under the health bar, its back a little lighter, so that an empty bar still reads as one
            "children": [sprite("Back", "#2A3442C8", position=(0, 0, 0.03), scale=(1.04, 0.9, 1)),
                         sprite("Lessen", "#FFE27AC0", position=(0, 0, 0.02), scale=(0, 0.6, 1)),
                         sprite("Fill", "#3AB0FF", position=(-0.6, 0, 0.01), scale=(0, 0.6, 1)),
                         full]}


def jump_bar(y):
    path = "BarRoot/JumpCdBar/"
    pip = lambda name, x: sprite(name, "#FFFFFF", position=(x, 0, 0), scale=PIP_SCALE,
                                 extra=[{"type": "Animator", "controller": PIP_CONTROLLER}])
    return {"name": "JumpCdBar", "position": [0, y, 0],
            "components": [{"type": "JumpCdBar", "cdText": path + "CdText", "cd01Anim": path + "Pip01", "cd02Anim": path + "Pip02"}],
            "children": [pip("Pip01", -0.1), pip("Pip02", 0.1),
                         {"name": "CdText", "position": [0.35, 0, 0],
                          "components": [{"type": "WorldText", "text": "", "size": 0.18, "color": "#FFFFFF"}]}]}


def attack_circle():
    return {"name": "AttackCircle", "components": [
        {"type": "SpriteRenderer", "pixelsPerUnit": CIRCLE_PIXELS_PER_UNIT, "color": "#FFFFFF"}, {"type": "AttackCircle"}]}


def status_set(kind):
    bars = [health_bar(kind, 1.75)]
    if kind in ("Player", "Elite"):
        bars.append(energy_bar(1.59))
    if kind == "Player":
        bars.append(jump_bar(1.47))
    children = [{"name": "BarRoot", "children": bars}]
    if kind != "Player":
        children.append(attack_circle())
    return {"name": "StatusHandler_" + kind, "components": [{"type": "StatusHandler"}], "children": children}


def pip_clips():
    still = lambda name, scale: {"name": name, "length": 0.15, "curves": [
        {"path": "", "property": "scale", "interpolation": "Smooth", "keys": [[0] + scale, [0.15] + scale]}]}
    return [still("JumpCdBar_On", PIP_SCALE), still("JumpCdBar_Off", PIP_OFF_SCALE)]


def pip_controller(all_clips):
    return {"name": "JumpCdBar", "parameters": [], "clips": [PIP_CLIPS + c["name"] for c in all_clips],
            "layers": [{"name": "Base", "default": "JumpCdBar_On",
                        "states": [{"name": c["name"], "clip": c["name"]} for c in all_clips], "transitions": []}]}


def write(path, tree):
    full = os.path.join(HERE, path + ".json")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8", newline="\n") as out:
        json.dump(tree, out, indent=1, ensure_ascii=False)
        out.write("\n")


def glide_ball():
    """A glowing ball that rolls along the ground: a trigger sphere on a body that gravity moves, half a unit across."""
    return {"name": "GlideBall", "components": [{"type": "Rigidbody", "drag": 0.5},
                                                {"type": "SphereCollider", "isTrigger": True, "radius": 0.25}],
            "children": [{"name": "Ball", "scale": [0.5, 0.5, 0.5], "components": [
                {"type": "MeshRenderer", "mesh": "Sphere", "material": {"color": "#9AD4FF", "unlit": True}}]}]}


def battle_canvas():
    """The screen-wide canvas the battle's own screens are placed on, drawn over the hall's screens."""
    return {"name": "BattleCanvas", "components": [
        {"type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "pivot": [0.5, 0.5], "anchoredPosition": [0, 0], "sizeDelta": [0, 0]},
        {"type": "Canvas", "sortOrder": 10}]}


def main():
    all_clips = clips()
    for c in all_clips:
        write(CLIPS + c["name"], c)
    write(CONTROLLER, controller(all_clips))
    write(ROLE_ROOT, role_root())
    write(CAMERA_RIG, camera_rig())
    write(GLIDE_BALL, glide_ball())
    write(BATTLE_CANVAS, battle_canvas())
    all_pips = pip_clips()
    for c in all_pips:
        write(PIP_CLIPS + c["name"], c)
    write(PIP_CONTROLLER, pip_controller(all_pips))
    for kind in ("Player", "Elite", "Normal", "Mini"):
        write(STATUS_FORMAT.format(kind), status_set(kind))


if __name__ == "__main__":
    main()
