#!/usr/bin/env python3
"""Writes the battle's own templates: the role root every fighting animal is built on, with its root animator.

- Prefabs/Battle/roleRootName: the rigid body (drag 0.5, no turning) and the body sphere on the root;
  "RotateNode" with the SkillNode, "RotateNode/ModelNode" with the root animator, "RotateNode/NotRotateNode".
- Prefabs/Battle/battleCameraName: the battle camera rig, "MoveNode/ShakeNode/ViewNode" with the main camera below,
  looking down at the mount from behind and above.
- Animators/RoleRoot and Animations/RoleRoot/*: the root's short clips on ModelNode itself, the node the animal's
  body model is placed under: ComeIn drops it in, GoOut lifts it away shrinking, Bigger swells it once, and the
  Bump flag squashes it while it is set.
"""
import json
import os

HERE = os.path.dirname(os.path.abspath(__file__))
ROLE_ROOT = "Prefabs/Battle/roleRootName"
CAMERA_RIG = "Prefabs/Battle/battleCameraName"
# behind and above the mount, looking down at it
CAMERA_POSITION = [0, 13, -11]
CAMERA_PITCH = 50
CONTROLLER = "Animators/RoleRoot"
CLIPS = "Animations/RoleRoot/"
RIGIDBODY_DRAG = 0.5


def clip(name, length, position=None, scale=None, loop=False):
    curves = []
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
    ]


def controller(all_clips):
    triggers = ["ComeIn", "GoOut", "Bigger"]
    transitions = [{"to": t, "duration": 0, "conditions": [{"parameter": t}]} for t in triggers]
    transitions += [
        {"from": "ComeIn", "to": "Idle", "exitTime": 1, "duration": 0},
        {"from": "Bigger", "to": "Idle", "exitTime": 1, "duration": 0.05},
        {"from": "Idle", "to": "Bump", "duration": 0.05, "conditions": [{"parameter": "Bump", "mode": "If"}]},
        {"from": "Bump", "to": "Idle", "duration": 0.05, "conditions": [{"parameter": "Bump", "mode": "IfNot"}]},
    ]
    return {"name": "RoleRoot",
            "parameters": [{"name": t, "type": "Trigger"} for t in triggers] + [{"name": "Bump", "type": "Bool"}],
            "clips": [CLIPS + c["name"] for c in all_clips],
            "layers": [{"name": "Base", "default": "Idle",
                        "states": [{"name": c["name"], "clip": c["name"]} for c in all_clips],
                        "transitions": transitions}]}


def role_root():
    return {"name": "RoleRoot", "layer": "Role", "components": [
        {"type": "Rigidbody", "drag": RIGIDBODY_DRAG, "constraints": "FreezeRotation"},
        {"type": "SphereCollider", "radius": 0.5, "center": [0, 0.5, 0]}],
        "children": [{"name": "RotateNode", "components": [{"type": "SkillNode"}], "children": [
            {"name": "ModelNode", "components": [{"type": "Animator", "controller": CONTROLLER}]},
            {"name": "NotRotateNode"}]}]}


def camera_rig():
    camera = {"name": "Main Camera", "tag": "MainCamera", "position": CAMERA_POSITION, "rotation": [CAMERA_PITCH, 0, 0],
              "components": [{"type": "Camera", "fieldOfView": 50, "backgroundColor": "#8CC2F2"}]}
    view = {"name": "ViewNode", "children": [camera]}
    shake = {"name": "ShakeNode", "children": [view]}
    return {"name": "BattleCamera", "components": [{"type": "CameraController"}],
            "children": [{"name": "MoveNode", "children": [shake]}]}


def write(path, tree):
    full = os.path.join(HERE, path + ".json")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8", newline="\n") as out:
        json.dump(tree, out, indent=1, ensure_ascii=False)
        out.write("\n")


def main():
    all_clips = clips()
    for c in all_clips:
        write(CLIPS + c["name"], c)
    write(CONTROLLER, controller(all_clips))
    write(ROLE_ROOT, role_root())
    write(CAMERA_RIG, camera_rig())


if __name__ == "__main__":
    main()
