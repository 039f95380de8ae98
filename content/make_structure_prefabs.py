#!/usr/bin/env python3
"""Writes the battlefield's structures from primitives.

- Prefabs/Obstacle/ObstacleBox: a crate whose lid, sides and bottom are the destruction groups "Dummy_A", "Dummy_C"
  and "Dummy_F"; its bump collider and navigation obstacle on the child "Collider"; a bump animator on "Model"; and
  the "SupplyBox" child (a trigger sphere, an animator whose default state opens it, a green glow while it can be
  taken and a burst when it is taken).
- Prefabs/Obstacle/ObstacleMaize and ObstacleCoconut: the bonus levels' crops, a trigger volume with its
  non-carving navigation obstacle on the crop itself (so the crop hears the touch), and a model whose animator bumps
  and shrinks away on "Disappear" (Animators/ObstacleCrop).
- Prefabs/Obstacle/ObstacleFence and ObstacleStone, two groups each; ObstacleTree, a solid obstacle that shakes and
  shows its leaf burst at "EffectPoint".
- Prefabs/Building_Battle/House/ControlRoom{0-9} and WoodRoom/WoodRoom{0-9}: the homeland's models (by template)
  with the house component, its health by level, a collider with its navigation obstacle and three groups of
  boards. make_homeland.py writes the other battle buildings and calls write_battle_houses for these.
- Prefabs/Battle/DeathAwardFallParticleCenter and its control template: one particle item per award kind and a
  common sparkle.
- Prefabs/Obstacle/ObstacleTeleporter: the level exit, a pad whose cover (the groups "Dummy_A" and "Dummy_B") breaks
  away when the level is won; its animator lights the portal on "On" and puts it out on "Off"; its picture marks it
  on the status overlay once open.
- Prefabs/Building_Battle/FlagGuard/FlagGuard: a buff flag's guard orb, a glowing ball with its trigger sphere.
- Prefabs/Battle/RoguelikeBox, the award chest whose lid swings up on "Open", with its picture above it on the
  status overlay; Prefabs/Battle/TowerRoguelikeBox, a trigger sphere that carries one.
- Animators/ObstacleBump, Animators/SupplyBox, Animators/Teleporter and Animators/RoguelikeBox with their clips.
- Prefabs/Building_Battle/Turret/TurretCannon{0-9}: the cannon by level: a base, "RotateNode" with "ModelNode" (the
  collider, the animator with the eight state triggers and "SpeedParam", the model handler), the gun with its fire
  node and the loaded balls, and the trigger sphere; its fire clip raises "FireEvent" at the recoil.
  make_homeland.py writes the other turret levels and calls write_battle_turrets for these.
- Prefabs/Building_Battle/Trap/{kind}{0-9}: the five traps by level from primitives, each with its volumes and a
  "Model" node whose animator (Animators/Trap; Animators/TrapMushroom, whose puff raises no event; Animators/TrapThorns,
  which shows the purple "Venom" while the field is open) swells on "On",
  bursts on "Fire" (raising "FireEvent" at 0.3 s), shrinks on "Off" and wobbles on "Find"; the agaric and the
  chestnut carry a countdown text, the chestnut its stick and falling body. make_homeland.py calls write_battle_traps.
- Prefabs/Building_Battle/Turret/TurretHowitzer{0-9} (a thick barrel raised 35 degrees, its fire node at the muzzle)
  TurretClosein{0-9} (a drum with four stub barrels, a fire node each) and TurretMissile{0-9} (two racks with a cone
  missile each, ammunition model i over fire node i), TurretRockfull{0-9} (an arm on a box, the melon in its cup as
  ammunition model 0) and TurretBoomerang{0-9} (a post holding two bent boards over two fire nodes, its controller
  Animators/TurretBoomerang adding the catch "PlayRevert"), on the cannon's frame.
- Prefabs/Bullet/Howitzer{0-4} (a shell tumbling about "Spin"), Closein{0-4} (a burst, no body), Missile{0-4}
  (a cone with a trail), Rockfull{0-4} (a melon of radius 0.5 rolling on "Spin") and Boomerang{0-4} (a bent board
  with its speed curve and pause).
- Asset/Excel/Common/TurretConfigExcelData: the design rows of the turret kinds, every per-level list as long as the
  levels the kind's turrets reach (the homeland's ten, the corgi skill's five).
- Prefabs/Trick/TrickMushroom: the level's mushroom, its launch trigger on the root, a cap whose animator springs on "Fire",
  a puff, and its plate "Switch" (a trigger box, a "Ready" glow and a "Countdown" text) in front of it.
- Prefabs/Trick/TrickPomegranate: the cannon the mount rides, sunk until it rises: "Model" carries the animator (its
  rising clip raises "AniOnCallback" and then "AniReadyCallback", its powering-down clip "AniOffCallback" and then
  "AniEndCallback", relayed by the clip event component), the seat with its navigation obstacle, and the turning
  barrel whose fire node faces back along it (shells fly opposite to it); the rising, landing, firing and single-shot
  particles; its plate beside it. Prefabs/Bullet/TrickPomegranateBullet is its red seed with a trail and a trigger sphere.
- Prefabs/Bullet/Cannon{0-4} (a ball with a blue and a red model, a trail and a trigger sphere) and
  Prefabs/Bullet/TurretCorgi{0-2} (two children, the player side's first).

Debris boards carry no collider: they fall through the ground after their bounce. Run from anywhere; it overwrites
what it wrote before.
"""
import json
import math
import os

import content_root
from make_battle_effects import STAR, system

HERE = content_root.ROOT
OBSTACLES = "Prefabs/Obstacle/"
BUMP_CONTROLLER = "Animators/ObstacleBump"
SUPPLY_CONTROLLER = "Animators/SupplyBox"
TELEPORTER_CONTROLLER = "Animators/Teleporter"
CHEST_CONTROLLER = "Animators/RoguelikeBox"
CHEST_PICTURE = "Textures/Status/AwardChest.png"
EXIT_PICTURE = "Textures/Status/LevelExit.png"
CROP_CONTROLLER = "Animators/ObstacleCrop"
CLIPS = "Animations/Obstacle/"
CENTER = "Prefabs/Battle/DeathAwardFallParticleCenter"
CONTROL = "Prefabs/Battle/DeathAwardFallParticleItemControl"
LEVELS = range(10)
BANDS = 2  # homeland model band = level // 2

WOOD, WOOD_DARK, STONE, LEAVES, TRUNK = "#B9824A", "#8A5A30", "#8E9092", "#4FA23A", "#7A4E2A"


def node(name, position=None, scale=None, components=None, children=None, **extra):
    out = {"name": name}
    out.update(extra)
    if position is not None:
        out["position"] = [round(v, 3) for v in position]
    if scale is not None:
        out["scale"] = [round(v, 3) for v in scale]
    if components:
        out["components"] = components
    if children:
        out["children"] = children
    return out


def board(name, position, scale, colour, mesh="Box"):
    return node(name, position, scale, [{"type": "MeshRenderer", "mesh": mesh, "material": {"color": colour}}])


def group(letter, boards):
    return node("Dummy_" + letter, children=boards)


def collider(size, centre, layer="Obstacle", shape="Box", tag="Obstacle"):
    """The bump collider and the navigation obstacle share one child, as the obstacle base looks them up."""
    obstacle = {"type": "NavMeshObstacle", "shape": shape, "center": list(centre), "carve": True}
    if shape == "Box":
        obstacle["size"] = list(size)
    else:
        obstacle.update({"radius": size[0] / 2, "height": size[1]})
    return node("Collider", layer=layer, tag=tag, components=[{"type": "BoxCollider", "center": list(centre), "size": list(size)}, obstacle])


def bump_model(children):
    return node("Model", components=[{"type": "Animator", "controller": BUMP_CONTROLLER}], children=children)


# ---- the animators ----

def clip(name, length, curves, loop=False):
    out = {"name": name, "length": length, "curves": curves}
    if loop:
        out["loop"] = True
    return out


def clips():
    shake = [[0, 0, 0, 0], [0.04, 0.07, 0, 0], [0.08, -0.07, 0, 0.03], [0.12, 0.05, 0, -0.03], [0.16, -0.03, 0, 0], [0.2, 0, 0, 0]]
    return {
        "Idle": clip("Idle", 1.0, [{"path": "", "property": "position", "keys": [[0, 0, 0, 0], [1, 0, 0, 0]]}], loop=True),
        "Bump": clip("Bump", 0.2, [{"path": "", "property": "position", "keys": shake}]),
        # the kit swells, then shrinks away and stays gone
        # a crop shrinks into the ground and stays gone
        "Disappear": clip("Disappear", 0.8, [{"path": "", "property": "scale", "interpolation": "Smooth",
                                               "keys": [[0, 1, 1, 1], [0.2, 1.1, 1.1, 1.1], [0.8, 0.01, 0.01, 0.01]]}]),
        "Open": clip("Open", 0.5, [{"path": "Kit", "property": "scale", "interpolation": "Smooth",
                                     "keys": [[0, 1, 1, 1], [0.15, 1.3, 1.3, 1.3], [0.5, 0.01, 0.01, 0.01]]}]),
        # the portal: dark while closed, a glowing column that turns while open, and out again once left
        "TeleporterClosed": clip("TeleporterClosed", 1.0, [{"path": "Portal", "property": "active", "keys": [[0, 0], [1, 0]]}], loop=True),
        "TeleporterOn": clip("TeleporterOn", 2.0, [{"path": "Portal", "property": "active", "keys": [[0, 1], [2, 1]]},
                                                  {"path": "Portal", "property": "rotation", "keys": [[0, 0, 0, 0], [2, 0, 360, 0]]}], loop=True),
        "TeleporterOff": clip("TeleporterOff", 1.0, [{"path": "Portal", "property": "active", "keys": [[0, 0], [1, 0]]}], loop=True),
        # the chest's lid swings up about its back edge and stays open
        "ChestIdle": clip("ChestIdle", 1.0, [{"path": "Lid", "property": "rotation", "keys": [[0, 0, 0, 0], [1, 0, 0, 0]]}], loop=True),
        "ChestOpen": clip("ChestOpen", 0.6, [{"path": "Lid", "property": "rotation", "interpolation": "Smooth",
                                              "keys": [[0, 0, 0, 0], [0.4, -120, 0, 0], [0.6, -105, 0, 0]]}]),
    }


def bump_controller():
    return {"name": "ObstacleBump", "parameters": [{"name": "Bump", "type": "Trigger"}],
            "clips": [CLIPS + "Idle", CLIPS + "Bump"],
            "layers": [{"name": "Base", "default": "Idle",
                        "states": [{"name": "Idle", "clip": "Idle"}, {"name": "Bump", "clip": "Bump"}],
                        "transitions": [{"to": "Bump", "duration": 0, "conditions": [{"parameter": "Bump"}]},
                                        {"from": "Bump", "to": "Idle", "exitTime": 1, "duration": 0}]}]}


def crop_controller():
    # a field's harvest leans the bump by "BlendX" and "BlendY"
    return {"name": "ObstacleCrop", "parameters": [{"name": "Bump", "type": "Trigger"}, {"name": "Disappear", "type": "Trigger"},
                                                   {"name": "BlendX", "type": "Float"}, {"name": "BlendY", "type": "Float"}],
            "clips": [CLIPS + "Idle", CLIPS + "Bump", CLIPS + "Disappear"],
            "layers": [{"name": "Base", "default": "Idle",
                        "states": [{"name": "Idle", "clip": "Idle"}, {"name": "Bump", "clip": "Bump"}, {"name": "Disappear", "clip": "Disappear"}],
                        "transitions": [{"to": "Disappear", "duration": 0, "conditions": [{"parameter": "Disappear"}]},
                                        {"from": "Idle", "to": "Bump", "duration": 0, "conditions": [{"parameter": "Bump"}]},
                                        {"from": "Bump", "to": "Idle", "exitTime": 1, "duration": 0}]}]}


def supply_controller():
    return {"name": "SupplyBox", "parameters": [], "clips": [CLIPS + "Open"],
            "layers": [{"name": "Base", "default": "Open", "states": [{"name": "Open", "clip": "Open"}], "transitions": []}]}


def teleporter_controller():
    states = [("Closed", "TeleporterClosed"), ("On", "TeleporterOn"), ("Off", "TeleporterOff")]
    return {"name": "Teleporter", "parameters": [{"name": t, "type": "Trigger"} for t in ("On", "Off", "Bump")],
            "clips": [CLIPS + c for _, c in states],
            "layers": [{"name": "Base", "default": "Closed", "states": [{"name": n, "clip": c} for n, c in states],
                        "transitions": [{"to": "On", "duration": 0, "conditions": [{"parameter": "On"}]},
                                        {"to": "Off", "duration": 0, "conditions": [{"parameter": "Off"}]}]}]}


def chest_controller():
    return {"name": "RoguelikeBox", "parameters": [{"name": "Open", "type": "Trigger"}], "clips": [CLIPS + "ChestIdle", CLIPS + "ChestOpen"],
            "layers": [{"name": "Base", "default": "Idle",
                        "states": [{"name": "Idle", "clip": "ChestIdle"}, {"name": "Open", "clip": "ChestOpen"}],
                        "transitions": [{"to": "Open", "duration": 0, "conditions": [{"parameter": "Open"}]}]}]}


# ---- the obstacles ----

def supply_box():
    glow = system("OpenGlow", 1.0, True, [0.6, 0.9], [0.3, 0.6], [0.2, 0.32], "#6AF25A", rate=16, shape={"kind": "Circle", "radius": 0.4},
                  gravity=-0.3, fade=[[0, "#E0FFD8"], [0.5, "#6AF25AC0"], [1, "#2A9A1E00"]], pos=(0, 0.15, 0))
    taken = system("Taken", 0.6, False, [0.4, 0.7], [2.5, 4], [0.2, 0.35], "#9AFF7A", bursts=[(0, 24)], shape={"kind": "Sphere", "radius": 0.2},
                   fade=[[0, "#FFFFFF"], [0.4, "#6AF25A"], [1, "#2A9A1E00"]], pos=(0, 0.4, 0), texture=STAR)
    kit = node("Kit", [0, 0.2, 0], children=[
        board("Chest", [0, 0, 0], [0.5, 0.36, 0.4], "#F4F4F0"),
        board("CrossA", [0, 0.19, 0], [0.3, 0.04, 0.09], "#3FBF3A"),
        board("CrossB", [0, 0.19, 0], [0.09, 0.04, 0.3], "#3FBF3A")])
    return node("SupplyBox", components=[
        {"type": "SupplyBox", "boxOpenParticle": "SupplyBox/OpenGlow", "triggerParticle": "SupplyBox/Taken"},
        {"type": "SphereCollider", "radius": 0.7, "center": [0, 0.4, 0], "isTrigger": True},
        {"type": "Animator", "controller": SUPPLY_CONTROLLER}], children=[kit, glow, taken])


def obstacle_box():
    lid = [board("Lid_%d" % i, [0, 0.95, z], [1.0, 0.1, 0.3], WOOD) for i, z in enumerate((-0.33, 0, 0.33))]
    sides = [board("Front", [0, 0.5, 0.45], [1.0, 0.8, 0.1], WOOD_DARK), board("Back", [0, 0.5, -0.45], [1.0, 0.8, 0.1], WOOD_DARK),
             board("Left", [-0.45, 0.5, 0], [0.1, 0.8, 0.8], WOOD), board("Right", [0.45, 0.5, 0], [0.1, 0.8, 0.8], WOOD)]
    bottom = [board("Bottom_%d" % i, [0, 0.05, z], [1.0, 0.1, 0.3], WOOD_DARK) for i, z in enumerate((-0.33, 0, 0.33))]
    return node("ObstacleBox", tag="Obstacle", components=[{"type": "ObstacleBox", "configHealth": 1000}], children=[
        bump_model([group("A", lid), group("C", sides), group("F", bottom)]),
        collider((1.0, 1.0, 1.0), (0, 0.5, 0)),
        supply_box()])


def obstacle_fence():
    posts = [board("Post_%d" % i, [x, 0.5, 0], [0.16, 1.0, 0.16], WOOD_DARK) for i, x in enumerate((-1.35, 0, 1.35))]
    top = [board("TopRail", [0, 0.75, 0], [3.0, 0.12, 0.08], WOOD), posts[0]]
    low = [board("LowRail", [0, 0.35, 0], [3.0, 0.12, 0.08], WOOD), posts[1], posts[2]]
    return node("ObstacleFence", tag="Obstacle", components=[{"type": "ObstacleFence", "configHealth": 1000}], children=[
        bump_model([group("A", top), group("B", low)]),
        collider((3.0, 1.0, 0.3), (0, 0.5, 0))])


def obstacle_stone():
    top = [board("Cap_%d" % i, p, s, STONE, "Sphere") for i, (p, s) in enumerate((((0.15, 0.85, 0.1), (0.7, 0.5, 0.6)),
                                                                                   ((-0.25, 0.75, -0.15), (0.5, 0.4, 0.5))))]
    base = [board("Base_%d" % i, p, s, "#7A7C7E", "Sphere") for i, (p, s) in enumerate((((0, 0.35, 0), (1.3, 0.7, 1.2)),
                                                                                         ((0.45, 0.25, 0.35), (0.6, 0.5, 0.6)),
                                                                                         ((-0.45, 0.25, 0.3), (0.55, 0.45, 0.5))))]
    return node("ObstacleStone", tag="Obstacle", components=[{"type": "ObstacleStone", "configHealth": 1000}], children=[
        bump_model([group("A", top), group("B", base)]),
        collider((1.4, 1.1, 1.3), (0, 0.55, 0))])


def obstacle_tree():
    return node("ObstacleTree", tag="Obstacle", components=[
        {"type": "ObstacleSolidItem", "obstacleName": "Tree", "isShowBumpEffect": True, "effectPoint": "EffectPoint"}], children=[
        bump_model([board("Trunk", [0, 0.7, 0], [0.35, 0.7, 0.35], TRUNK, "Cylinder"),
                    board("Crown", [0, 1.9, 0], [1.5, 1.5, 1.5], LEAVES, "Sphere"),
                    board("Top", [0.1, 2.6, 0.05], [0.9, 0.9, 0.9], "#5DB845", "Sphere")]),
        collider((0.6, 1.6, 0.6), (0, 0.8, 0), shape="Cylinder"),
        node("EffectPoint", [0, 0.2, 0])])


def obstacle_teleporter():
    """The pad stays; the lid and the rim of its cover are the two groups that fly off."""
    lid = [board("Lid_%d" % i, [x, 0.62, 0], [0.78, 0.12, 2.2], "#6B7B8C") for i, x in enumerate((-0.8, 0, 0.8))]
    rim = [board("Rim_%d" % i, p, s, "#4A5866") for i, (p, s) in enumerate((([0, 0.32, 1.1], [2.4, 0.5, 0.16]),
                                                                             ([0, 0.32, -1.1], [2.4, 0.5, 0.16]),
                                                                             ([1.1, 0.32, 0], [0.16, 0.5, 2.0]),
                                                                             ([-1.1, 0.32, 0], [0.16, 0.5, 2.0])))]
    portal = node("Portal", [0, 0, 0], children=[
        board("Swirl", [0, 0.16, 0], [1.9, 0.04, 1.9], "#7FF0FF", "Cylinder"),
        board("Beam", [0, 2.0, 0], [0.16, 3.6, 1.6], "#B3F5FF80"),
        board("BeamCross", [0, 2.0, 0], [1.6, 3.6, 0.16], "#B3F5FF80")])
    model = node("Model", components=[{"type": "Animator", "controller": TELEPORTER_CONTROLLER}], children=[
        board("Pad", [0, 0.05, 0], [2.6, 0.1, 2.6], "#2D3E50", "Cylinder"),
        board("Ring", [0, 0.12, 0], [2.2, 0.04, 2.2], "#4FE3FF", "Cylinder"),
        portal, group("A", lid), group("B", rim)])
    return node("ObstacleTeleporter", tag="Obstacle", components=[{"type": "ObstacleTeleporter", "exitSprite": EXIT_PICTURE}], children=[
        model, collider((2.4, 0.7, 2.4), (0, 0.35, 0))])


def roguelike_box():
    """The chest stands on its node's origin; the lid turns about its back edge."""
    lid = node("Lid", [0, 0.5, -0.3], children=[board("LidBoard", [0, 0.09, 0.3], [0.86, 0.18, 0.62], "#C0792E"),
                                               board("LidBand", [0, 0.09, 0.3], [0.9, 0.2, 0.12], "#F2C94C")])
    model = node("Model", components=[{"type": "Animator", "controller": CHEST_CONTROLLER}], children=[
        board("Body", [0, 0.25, 0], [0.8, 0.5, 0.56], "#8A4F1F"),
        board("Band", [0, 0.25, 0], [0.84, 0.1, 0.6], "#F2C94C"),
        board("Lock", [0, 0.38, 0.29], [0.14, 0.16, 0.04], "#F2C94C"),
        lid])
    return node("RoguelikeBox", components=[{"type": "RoguelikeBox", "boxSprite": CHEST_PICTURE, "boxOpenTime": 1}], children=[model])


def tower_roguelike_box():
    chest = roguelike_box()
    return node("TowerRoguelikeBox", components=[
        {"type": "TowerRoguelikeBox", "roguelikeBox": "RoguelikeBox"},
        {"type": "SphereCollider", "radius": 1.0, "center": [0, 0.5, 0], "isTrigger": True}], children=[chest])
def crop(name, component, parts):
    """The trigger and its navigation obstacle sit on the crop's own object: trigger calls reach only that object. The
    tilted and scaled body sits below the animated node, so that a field's scale and the clips' scale compose."""
    return node(name, tag="Obstacle", layer="Obstacle", components=[
        {"type": component, "rotateNode": "Model/Body"},
        {"type": "BoxCollider", "center": [0, 0.7, 0], "size": [0.9, 1.4, 0.9], "isTrigger": True},
        {"type": "NavMeshObstacle", "shape": "Box", "center": [0, 0.7, 0], "size": [0.9, 1.4, 0.9], "carve": False}], children=[
        node("Model", components=[{"type": "Animator", "controller": CROP_CONTROLLER}], children=[node("Body", children=parts)])])


def obstacle_maize():
    stalk, leaf, cob = "#5E9E34", "#7CC24A", "#F2C230"
    return crop("ObstacleMaize", "ObstacleMaize", [
        board("Stalk", [0, 0.6, 0], [0.12, 0.6, 0.12], stalk, "Cylinder"),
        board("LeafA", [0.22, 0.55, 0], [0.5, 0.05, 0.14], leaf),
        board("LeafB", [-0.2, 0.85, 0.05], [0.45, 0.05, 0.14], leaf),
        board("LeafC", [0, 0.35, 0.2], [0.14, 0.05, 0.45], leaf),
        board("CobA", [0.12, 0.95, 0], [0.2, 0.42, 0.2], cob, "Sphere"),
        board("CobB", [-0.1, 0.7, -0.08], [0.18, 0.36, 0.18], cob, "Sphere"),
        board("Tassel", [0, 1.28, 0], [0.16, 0.16, 0.16], "#E8D890", "Sphere")])


def obstacle_coconut():
    frond, nut = "#3E9A3A", "#6B4422"
    fronds = [board("Frond_%d" % i, [0.45 * dx, 1.45, 0.45 * dz], [0.9 if dx else 0.22, 0.06, 0.9 if dz else 0.22], frond)
              for i, (dx, dz) in enumerate(((1, 0), (-1, 0), (0, 1), (0, -1)))]
    nuts = [board("Nut_%d" % i, [x, 1.3, z], [0.2, 0.2, 0.2], nut, "Sphere") for i, (x, z) in enumerate(((0.12, 0), (-0.08, 0.1), (-0.06, -0.1)))]
    return crop("ObstacleCoconut", "ObstacleCoconut", [board("Trunk", [0, 0.7, 0], [0.2, 0.7, 0.2], TRUNK, "Cylinder")] + fronds + nuts)


# ---- the buff flags' guard orbs ----

def flag_guard():
    """A glowing orb whose trigger sphere strikes the roles that run into it; the handler scales it with its health."""
    glow = system("Glow", 1.0, True, [0.3, 0.5], [0.1, 0.3], [0.3, 0.5], "#9AD8FF", rate=24, shape={"kind": "Sphere", "radius": 0.2},
                  fade=[[0, "#FFFFFF"], [0.5, "#9AD8FFC0"], [1, "#9AD8FF00"]])
    return node("FlagGuard", components=[
        {"type": "FlagGuard", "velocityScale": [1.5, 1.0]},
        {"type": "SphereCollider", "radius": 0.5, "isTrigger": True},
        {"type": "Rigidbody", "isKinematic": True, "useGravity": False}], children=[board("Orb", [0, 0, 0], [0.6, 0.6, 0.6], "#CFEFFF", "Sphere"), glow])


def write_flag_guard():
    write("Prefabs/Building_Battle/FlagGuard/FlagGuard", flag_guard())


# ---- the homeland buildings in battle ----

def battle_house(kind, level):
    """kind: "ControlRoom" or "WoodRoom"; the model is the homeland's of the level's band."""
    if kind == "ControlRoom":
        model = "Prefabs/Building_Model/House/ControlRoom_%d" % (level // BANDS)
        health, size, top = 1500 + 300 * level, (2.2, 4.4, 2.2), 4.3
        colour, dark = "#D8D2C4", "#9A8E7A"
    else:
        model = "Prefabs/Building_Model/WoodRoom/WoodRoom_%d" % (level // BANDS)
        health, size, top = 600 + 100 * level, (1.6, 1.3, 1.3), 1.25
        colour, dark = WOOD, WOOD_DARK
    half_x, half_z = size[0] / 2, size[2] / 2
    roof = [board("Tile_%d" % i, [x, top, 0], [size[0] * 0.3, 0.12, size[2] * 0.8], colour) for i, x in
            enumerate((-size[0] * 0.3, 0, size[0] * 0.3))]
    walls = [board("Plank_%d" % i, [x, size[1] * 0.45, half_z + 0.04], [size[0] * 0.3, size[1] * 0.7, 0.06], dark) for i, x in
             enumerate((-size[0] * 0.3, 0, size[0] * 0.3))]
    base = [board("Beam_%d" % i, [sx * (half_x + 0.05), 0.2, sz * (half_z + 0.05)], [0.14, 0.4, 0.14], dark)
            for i, (sx, sz) in enumerate(((-1, -1), (1, -1), (-1, 1), (1, 1)))]
    name = "%s%d" % (kind, level)
    return {"name": name, "template": model, "tag": "Building",
            "components": [{"type": "ObstacleHouse", "obstacleName": kind, "configHealth": health}],
            "children": [collider(size, (0, size[1] / 2, 0), layer="Building", tag="Building"), group("A", roof), group("B", walls), group("C", base)]}


def is_battle_house(name):
    """Whether make_homeland.py leaves this battle building to write_battle_houses."""
    return any(name == "%s%d" % (kind, level) for kind in ("ControlRoom", "WoodRoom") for level in LEVELS)


def write_battle_houses():
    for level in LEVELS:
        write("Prefabs/Building_Battle/House/ControlRoom%d" % level, battle_house("ControlRoom", level))
        write("Prefabs/Building_Battle/WoodRoom/WoodRoom%d" % level, battle_house("WoodRoom", level))


# ---- the award fly effect ----

AWARD_KINDS = [("Gold", "#FFD23A", 8), ("ActiveSkillDebris", "#4A9AFF", 4), ("PassiveSkillDebris", "#A45AFF", 4),
               ("JumpSkillDebris", "#4AE27A", 4), ("AptitudePill", "#FF7AC8", 3)]


def award_item(kind, colour, count):
    burst = system(kind, 1.0, False, [10, 10], [2.5, 4], [0.4, 0.5], colour, bursts=[(0, count)], shape={"kind": "Hemisphere", "radius": 0.3},
                   gravity=1.0, fade=[[0, "#FFFFFF"], [0.05, colour], [1, colour]], world=True, max_particles=count, pos=(0, 0.5, 0),
                   texture=STAR, additive=False)
    particles = burst["components"][0]
    particles["collision"] = {"enabled": True, "groundHeight": 0.05, "bounce": 0.4, "dampen": 0.3}
    burst["components"].append({"type": "DeathAwardFallParticleItem", "fallIdType": kind, "particle": kind, "moveParticle": kind})
    return burst


def award_control():
    sparkle = system("Sparkle", 0.8, False, [0.5, 0.8], [1.5, 3], [0.2, 0.35], "#FFF6C0", bursts=[(0, 16)], shape={"kind": "Sphere", "radius": 0.3},
                     fade=[[0, "#FFFFFF"], [0.5, "#FFE27AC0"], [1, "#FFA02A00"]], pos=(0, 0.6, 0), texture=STAR)
    return node("DeathAwardFallParticleItemControl", components=[
        {"type": "DeathAwardFallParticleItemControl", "commonParticleSystems": ["Sparkle"]}],
        children=[sparkle] + [award_item(*kind) for kind in AWARD_KINDS])


def award_center():
    return node("DeathAwardFallParticleCenter", components=[{"type": "DeathAwardFallParticleCenter", "itemControlPrefab": "ItemControl"}],
                children=[{"name": "ItemControl", "template": CONTROL, "active": False}])


# ---- the turrets and their bullets ----

TURRET_CONTROLLER = "Animators/Turret"
TURRET_CLIPS = "Animations/Turret/"
TURRET_LEVELS = range(10)  # every level a homeland turret can reach
BULLET_BANDS = range(5)  # pools use level // 2
CORGI_LEVELS = range(5)  # the corgi skill's levels
CORGI_BANDS = range(3)
TURRET_STATES = ["Idle", "Fire", "Bump", "Sleep", "WakeUp", "Death", "Aim", "PreFire"]
CANNON_GREEN, CANNON_DARK, METAL = "#4CAF50", "#2E7D32", "#424242"
# the fire clip: the shot leaves at the recoil, well inside the design row's fire time
FIRE_LENGTH, FIRE_EVENT_AT = 0.35, 0.06


def turret_clips():
    """The gun's pose per state: lowered asleep, raised on waking, a kick back at the shot, a bounce when hit."""
    def gun(keys):
        return {"path": "Gun", "property": "rotation", "interpolation": "Smooth", "keys": keys}

    def hold(angle):
        return [[0, angle, 0, 0], [1, angle, 0, 0]]
    recoil = {"path": "Gun/Dummy_A", "property": "position", "keys": [[0, 0, 0, 0], [FIRE_EVENT_AT, 0, 0, -0.2], [FIRE_LENGTH, 0, 0, 0]]}
    out = {
        "Sleep": clip("Sleep", 0.5, [gun([[0, 0, 0, 0], [0.5, 28, 0, 0]])]),
        "Idle": clip("Idle", 1.0, [gun(hold(0))], loop=True),
        "WakeUp": clip("WakeUp", 0.5, [gun([[0, 28, 0, 0], [0.3, -12, 0, 0], [0.5, 0, 0, 0]])]),
        "Aim": clip("Aim", 1.0, [gun(hold(0))], loop=True),
        "PreFire": clip("PreFire", 0.4, [gun([[0, 0, 0, 0], [0.4, -6, 0, 0]])]),
        "Fire": clip("Fire", FIRE_LENGTH, [gun([[0, -6, 0, 0], [FIRE_EVENT_AT, -14, 0, 0], [FIRE_LENGTH, -6, 0, 0]]), recoil]),
        "Bump": clip("Bump", 0.2, [{"path": "Body", "property": "position",
                                    "keys": [[0, 0, 0.83, 0], [0.05, 0.08, 0.83, 0], [0.1, -0.08, 0.83, 0], [0.2, 0, 0.83, 0]]}]),
        "Death": clip("Death", 0.3, [gun([[0, 0, 0, 0], [0.3, 40, 0, 0]])]),
    }
    out["Fire"]["events"] = [{"time": FIRE_EVENT_AT, "function": "FireEvent"}]
    return out


def turret_controller():
    states = [{"name": name, "clip": name} for name in TURRET_STATES]
    states[TURRET_STATES.index("Fire")]["speedParameter"] = "SpeedParam"
    # each trigger leads to its state from anywhere; "Fire" may restart its own clip for the next shot of a salvo
    transitions = [{"to": name, "duration": 0, "conditions": [{"parameter": name}], "canTransitionToSelf": name == "Fire"} for name in TURRET_STATES]
    transitions += [{"from": "Fire", "to": "Aim", "exitTime": 1, "duration": 0.05}, {"from": "Bump", "to": "Aim", "exitTime": 1, "duration": 0.05}]
    return {"name": "Turret", "parameters": [{"name": name, "type": "Trigger"} for name in TURRET_STATES] + [{"name": "SpeedParam", "type": "Float", "default": 1}],
            "clips": [TURRET_CLIPS + name for name in TURRET_STATES],
            "layers": [{"name": "Base", "default": "Sleep", "states": states, "transitions": transitions}]}


def cannon(level, name=None, component=None, colours=(CANNON_GREEN, CANNON_DARK), scale=1.0):
    """The cannon of a level; the corgi's small cannons are the same build with their own component, colours and size."""
    band = level // BANDS
    size = 1.5 * (1 + 0.08 * band) * scale
    reach = 0.9 + 0.05 * level
    balls = [board("Ball_%d" % i, [x, 0.2, -0.45], [0.26, 0.26, 0.26], METAL, "Sphere") for i, x in enumerate((-0.17, 0.17))]
    # low enough for the balls to meet an animal's body
    gun = node("Gun", [0, 0.5 * size, 0.2], children=[
        group("A", [board("Barrel", [0, 0, reach / 2 + 0.1], [0.3, 0.3, reach], METAL, "Box"),
                    board("Muzzle", [0, 0, reach + 0.1], [0.38, 0.38, 0.1], "#212121", "Box")]),
        node("FireNode", [0, 0, reach + 0.2])])
    body = group("B", [board("Dome", [0, 0, 0], [1, 1, 1], colours[0], "Sphere"),
                       board("Band", [0, -0.2, 0], [1.05, 0.12, 1.05], colours[1], "Cylinder")])
    name = name or "TurretCannon%d" % level
    return turret(name, dict(component or {"type": "TurretCannon", "turretName": "Cannon"}, level=level), size,
                  [node("Body", [0, 0.55 * size, 0], [0.75 * size, 0.65 * size, 0.75 * size], children=[body]), gun,
                   node("Ammo", [0, 0.1, 0], children=balls)], ["Gun/FireNode"], ["Ammo"])


def turret(name, component, size, parts, fire_nodes, ammo, controller=TURRET_CONTROLLER):
    """A battle turret: a plinth, and "RotateNode/ModelNode" holding the collider, the animator and the kind's parts;
    fire nodes and ammunition models are paths under the model node."""
    model = node("ModelNode", layer="Obstacle", tag="Obstacle", components=[
        {"type": "BoxCollider", "center": [0, 0.5 * size, 0], "size": [1.1 * size, size, 1.1 * size]},
        {"type": "NavMeshObstacle", "shape": "Cylinder", "center": [0, 0.5 * size, 0], "radius": 0.55 * size, "height": size, "carve": True},
        {"type": "Animator", "controller": controller}, {"type": "TurretModelHandler"}], children=parts)
    base = group("C", [board("Plinth", [0, 0.1, 0], [1.3 * size, 0.1, 1.3 * size], "#9E9E9E", "Cylinder"),
                       board("Ring", [0, 0.22, 0], [1.0 * size, 0.06, 1.0 * size], "#757575", "Cylinder")])
    under = "RotateNode/ModelNode/"
    return node(name, tag="Building", components=[
        dict(component, fireNodes=[under + p for p in fire_nodes], bulletModels=[under + p for p in ammo]),
        {"type": "SphereCollider", "radius": 6, "isTrigger": True}], children=[
        base, node("RotateNode", children=[model])])


# the shell leaves this far above the horizon
HOWITZER_PITCH = 35


def howitzer(level):
    """A squat body with a thick barrel raised toward the sky; its fire node at the muzzle points along it."""
    band = level // BANDS
    size = 1.6 * (1 + 0.08 * band)
    length = 1.0 + 0.05 * level
    barrel = node("Barrel", [0, 0.55 * size, 0], rotation=[-HOWITZER_PITCH, 0, 0], children=[
        group("A", [board("Tube", [0, 0, length / 2], [0.5, 0.5, length], METAL, "Box"),
                    board("Muzzle", [0, 0, length], [0.6, 0.6, 0.12], "#212121", "Box")]),
        node("FireNode", [0, 0, length + 0.15])])
    body = group("B", [board("Hull", [0, 0.3 * size, 0], [0.9 * size, 0.6 * size, 0.9 * size], "#8D6E63", "Box"),
                       board("Band", [0, 0.05 * size, 0], [1.0 * size, 0.1 * size, 1.0 * size], "#5D4037", "Cylinder")])
    shells = [board("Shell_0", [0.45 * size, 0.2, -0.3], [0.3, 0.3, 0.3], METAL, "Sphere")]
    return turret("TurretHowitzer%d" % level, {"type": "TurretHowitzer", "turretName": "Howitzer", "level": level}, size,
                  [body, barrel, node("Ammo", children=shells)], ["Barrel/FireNode"], ["Ammo"])


def closein(level):
    """A squat drum with four stub barrels round it, each barrel's end a launcher of its own blast."""
    band = level // BANDS
    size = 1.5 * (1 + 0.08 * band)
    drum = group("B", [board("Drum", [0, 0.35 * size, 0], [1.0 * size, 0.35 * size, 1.0 * size], "#78909C", "Cylinder"),
                       board("Cap", [0, 0.72 * size, 0], [0.7 * size, 0.08 * size, 0.7 * size], "#546E7A", "Cylinder")])
    barrels, fire_nodes = [], []
    for i in range(4):
        yaw = 90 * i
        barrels.append(node("Stub_%d" % i, [0, 0.35 * size, 0], rotation=[0, yaw, 0], children=[
            board("Barrel", [0, 0, 0.55 * size], [0.22, 0.22, 0.3], METAL, "Box"), node("FireNode", [0, 0, 0.72 * size])]))
        fire_nodes.append("Stub_%d/FireNode" % i)
    return turret("TurretClosein%d" % level, {"type": "TurretClosein", "turretName": "Closein", "level": level}, size,
                  [drum, node("Stubs", children=barrels)], ["Stubs/" + f for f in fire_nodes], [])


def bullet_body(name, kind, children, radius, models=None):
    return node(name, components=[dict({"type": kind}, **(models or {})), {"type": "SphereCollider", "radius": radius, "isTrigger": True},
                                  {"type": "Rigidbody", "isKinematic": True, "useGravity": False}], children=children)


def ball_model(name, colour, glow, size):
    spark = system("Glow", 1.0, True, [0.25, 0.4], [0.1, 0.3], [0.25 * size * 3, 0.4 * size * 3], glow, rate=30, shape={"kind": "Sphere", "radius": 0.05},
                   fade=[[0, "#FFFFFF"], [0.5, glow + "C0"], [1, glow + "00"]])
    return node(name, active=False, children=[board("Ball", [0, 0, 0], [size, size, size], colour, "Sphere"), spark])


def trail(colour):
    return node("Trail", components=[{"type": "TrailRenderer", "pointLifetime": 0.25, "minVertexDistance": 0.05, "width": 0.22, "emitting": True,
                                      "colorOverLength": [[0, colour + "C0"], [1, colour + "00"]],
                                      "material": {"name": "CannonTrail", "unlit": True, "additive": True}}])


def cannon_ball(band):
    size = 0.36 + 0.05 * band
    return bullet_body("Cannon%d" % band, "BulletCanon", [
        ball_model("PlayerLeague", "#3A7BFF", "#8AC8FF", size), ball_model("Enemy", "#E53935", "#FF9A7A", size), trail("#FFFFFF")], size / 2,
        {"playerLeague": "PlayerLeague", "enemy": "Enemy"})


def corgi_ball(band):
    size = 0.3 + 0.04 * band
    return bullet_body("TurretCorgi%d" % band, "BulletCorgiCanon", [
        ball_model("PlayerLeague", "#FFB74D", "#FFE0A0", size), ball_model("Enemy", "#8E24AA", "#E08AFF", size), trail("#FFF3C0")], size / 2)


def missile_turret(level):
    """Two racks on a post, one cone missile on each: rack i's missile is ammunition model i over fire node i."""
    band = level // BANDS
    size = 1.5 * (1 + 0.08 * band)
    post = group("B", [board("Post", [0, 0.4 * size, 0], [0.35 * size, 0.8 * size, 0.35 * size], "#B71C1C", "Cylinder"),
                       board("Yoke", [0, 0.8 * size, 0], [1.1 * size, 0.12 * size, 0.3 * size], METAL, "Box")])
    racks = []
    for i, x in enumerate((-0.4, 0.4)):
        racks.append(node("Rack_%d" % i, [x * size, 0.95 * size, 0], children=[
            board("Rail", [0, -0.1, 0], [0.3, 0.08, 0.9], METAL, "Box"),
            node("Missile", children=[node("Nose", [0, 0, 0.1], [0.22, 0.6, 0.22], rotation=[90, 0, 0], components=[
                {"type": "MeshRenderer", "mesh": "Cone", "material": {"color": "#ECEFF1"}}])]),
            node("FireNode", [0, 0, 0.45])]))
    return turret("TurretMissile%d" % level, {"type": "TurretMissile", "turretName": "Missile", "level": level}, size,
                  [post, node("Racks", children=racks)], ["Racks/Rack_%d/FireNode" % i for i in range(2)],
                  ["Racks/Rack_%d/Missile" % i for i in range(2)])


def guided_missile(band):
    """A white cone, nose first along its forward axis, with a smoke trail."""
    size = 0.25 + 0.04 * band
    cone = node("Body", [0, 0, 0], [size, size * 2.5, size], rotation=[90, 0, 0], components=[
        {"type": "MeshRenderer", "mesh": "Cone", "material": {"color": "#ECEFF1"}}])
    return bullet_body("Missile%d" % band, "BulletGuidance", [cone, trail("#CFD8DC")], size / 2)


def howitzer_shell(band):
    """A dark shell that tumbles about its "Spin" node in flight."""
    size = 0.4 + 0.05 * band
    return bullet_body("Howitzer%d" % band, "BulletHowitzer", [
        node("Spin", children=[board("Shell", [0, 0, 0], [size, size, size * 1.3], "#37474F", "Sphere"),
                               board("Fuse", [0, 0, size * 0.6], [size * 0.4, size * 0.4, size * 0.3], "#FFB300", "Box")]),
        trail("#B0BEC5")], size / 2, {"rotateNode": "Spin"})


def closein_blast(band):
    """The close-in turret's shot has no body: a burst of sparks where it goes off."""
    burst = system("Burst", 0.4, False, [0.2, 0.35], [3 + band, 5 + band], [0.3, 0.5], "#FFD080", bursts=[(0, 24)],
                   shape={"kind": "Sphere", "radius": 0.2}, fade=[[0, "#FFFFFF"], [0.5, "#FFB040C0"], [1, "#FF602000"]])
    return bullet_body("Closein%d" % band, "BulletClosein", [burst], 0.2)


def corgi_turret(player):
    """The corgi's small cannon: blue on the player's side, red on the enemy's."""
    side = "Player" if player else "Enemy"
    colours = ("#2F7BFF", "#1A4FB0") if player else ("#E53935", "#9A1C1A")
    return cannon(0, "Corgi%sTurret" % side, {"type": "ActiveSkillCorgiTurret", "turretName": "TurretCorgi", "isPlayerTurre": player}, colours, 0.6)


MELON_GREEN = "#43A047"


def catapult(level):
    """An arm on a box, the melon in its cup. The arm is the animated "Gun"; the fire node at the front faces back
    toward the turret, since a rock rolls backward along its launch axis."""
    band = level // BANDS
    size = 1.6 * (1 + 0.08 * band)
    box = group("B", [board("Box", [0, 0.3 * size, 0], [0.9 * size, 0.6 * size, 0.9 * size], WOOD, "Box"),
                      board("Axle", [0, 0.62 * size, 0], [1.0 * size, 0.1, 0.1], WOOD_DARK, "Box")])
    arm = node("Gun", [0, 0.62 * size, 0], children=[
        group("A", [board("Beam", [0, 0.1, 0.35 * size], [0.14, 0.14, 0.8 * size], WOOD_DARK, "Box"),
                    board("Cup", [0, 0.18, 0.72 * size], [0.4, 0.1, 0.4], WOOD_DARK, "Cylinder")]),
        board("Melon", [0, 0.42, 0.72 * size], [0.5, 0.5, 0.5], MELON_GREEN, "Sphere")])
    fire = node("FireNode", [0, 0.5, 0.9 * size], rotation=[0, 180, 0])
    return turret("TurretRockfull%d" % level, {"type": "TurretMelon", "turretName": "Rockfull", "level": level}, size,
                  [box, arm, fire], ["FireNode"], ["Gun/Melon"])


def rolling_rock(band):
    """A melon of radius 0.5 that rolls on its "Spin" node, kicking up dust near the ground."""
    dust = system("Dust", 1.0, True, [0.3, 0.5], [0.3, 0.8], [0.3, 0.5], "#C8B890", rate=24, shape={"kind": "Sphere", "radius": 0.3},
                  fade=[[0, "#D8C8A0A0"], [1, "#A0907000"]], additive=False, world=True)
    melon = node("Spin", children=[node("Melon", children=[
        board("Rind", [0, 0, 0], [1.0, 1.0, 1.0], MELON_GREEN, "Sphere"),
        board("Stripe", [0, 0, 0], [1.02, 1.02, 0.2], "#1B5E20", "Sphere")])])
    tree = bullet_body("Rockfull%d" % band, "BulletRock", [melon, dust], 0.5, {"rotateNode": "Spin", "rotateSpeed": 16 + 2 * band, "rotateSpeed1": 1})
    return tree


BOOMERANG_CONTROLLER = "Animators/TurretBoomerang"
BOOMERANG_WOOD = "#FB8C00"


def bent_box(name, position, size, colour=BOOMERANG_WOOD):
    """Two flat boxes meeting at an angle: a boomerang lying flat."""
    return node(name, position, children=[
        node("Wing_%d" % i, [0.22 * size * side, 0, 0], rotation=[0, 35 * side, 0], children=[
            board("Blade", [0.22 * size * side, 0, 0], [0.5 * size, 0.06, 0.16 * size], colour, "Box")]) for i, side in enumerate((-1, 1))])


def boomerang_turret(level):
    """A post holding a boomerang on each side, each over its own fire node."""
    band = level // BANDS
    size = 1.5 * (1 + 0.08 * band)
    # low enough for a throw to meet a small enemy's body
    post = group("B", [board("Post", [0, 0.35 * size, 0], [0.3 * size, 0.7 * size, 0.3 * size], "#6D4C41", "Cylinder"),
                       board("Arm", [0, 0.5 * size, 0], [1.2 * size, 0.1 * size, 0.2 * size], METAL, "Box")])
    holders = [node("Holder_%d" % i, [x * size, 0.55 * size, 0], children=[
        bent_box("Boomerang", [0, 0, 0.1], 1.0), node("FireNode", [0, 0, 0.4])]) for i, x in enumerate((-0.45, 0.45))]
    return turret("TurretBoomerang%d" % level, {"type": "TurretBoomerang", "turretName": "Boomerang", "level": level}, size,
                  [post, node("Holders", children=holders)], ["Holders/Holder_%d/FireNode" % i for i in range(2)],
                  ["Holders/Holder_%d/Boomerang" % i for i in range(2)], BOOMERANG_CONTROLLER)


def boomerang_controller():
    """The turret's controller with a catch: "PlayRevert" nods the gun from any state but the throw, so that a
    catch never cuts a throw short."""
    out = turret_controller()
    out["name"] = "TurretBoomerang"
    out["parameters"].append({"name": "PlayRevert", "type": "Trigger"})
    out["clips"].append(TURRET_CLIPS + "PlayRevert")
    layer = out["layers"][0]
    layer["states"].append({"name": "PlayRevert", "clip": "PlayRevert"})
    layer["transitions"] += [{"from": state, "to": "PlayRevert", "duration": 0, "conditions": [{"parameter": "PlayRevert"}]}
                             for state in TURRET_STATES if state != "Fire"]
    layer["transitions"].append({"from": "PlayRevert", "to": "Aim", "exitTime": 1, "duration": 0.05})
    return out


def catch_clip():
    return clip("PlayRevert", 0.3, [{"path": "Gun", "property": "rotation", "interpolation": "Smooth",
                                     "keys": [[0, 0, 0, 0], [0.12, 10, 0, 0], [0.3, 0, 0, 0]]}])


def thrown_boomerang(band):
    """A spinning boomerang: fast out of the hand, slowing toward the far point, never stopping (the speed curve
    stays above 0, or it would never come back), with a pause of 0.3 s out there."""
    size = 1.0 + 0.15 * band
    curve = {"keys": [[0, 1.4, 0, 0], [0.7, 0.7, -1, -1], [1, 0.35, 0, 0]]}
    return bullet_body("Boomerang%d" % band, "BulletBoomerang", [bent_box("Model", [0, 0, 0], size), trail("#FFE0B2")], 0.45 * size,
                       {"animationCurve": curve, "stopTime": 0.3, "rotateSpeed": 24})


# the kinds whose battle turrets are built here, by their builder of a level
BATTLE_TURRETS = {"TurretCannon": cannon, "TurretHowitzer": howitzer, "TurretClosein": closein, "TurretMissile": missile_turret,
                  "TurretRockfull": catapult, "TurretBoomerang": boomerang_turret}


def is_battle_turret(name):
    """Whether make_homeland.py leaves this battle turret to write_battle_turrets."""
    return any(name == "%s%d" % (kind, level) for kind in BATTLE_TURRETS for level in TURRET_LEVELS)


TRAP_LEVELS = range(10)  # every level a homeland trap can reach
TRAP_KINDS = ["TrapCherryBomb", "TrapMushroom", "TrapThornsVenom", "TrapTimidAgaric", "TrapStickChestnut"]
TRAP_CLIPS = "Animations/Trap/"
TRAP_CONTROLLER = "Animators/Trap"
MUSHROOM_TRAP_CONTROLLER = "Animators/TrapMushroom"
THORNS_TRAP_CONTROLLER = "Animators/TrapThorns"
TRAP_TRIGGERS = ("On", "Fire", "Off", "Find")
TRAP_FIRE_EVENT_AT = 0.3


def is_battle_trap(name):
    """Whether make_homeland.py leaves this battle trap to write_battle_traps."""
    return any(name == "%s%d" % (kind, level) for kind in TRAP_KINDS for level in TRAP_LEVELS)


def trap_clips():
    """The model's scale per trigger: a swell on "On", a squash and burst on "Fire" (whose event sets the blast off;
    the mushroom's puff raises none), a shrink on "Off", a wobble on "Find"."""
    def scale(keys):
        return [{"path": "", "property": "scale", "interpolation": "Smooth", "keys": keys}]
    fire = [[0, 1, 1, 1], [0.15, 1.3, 0.6, 1.3], [TRAP_FIRE_EVENT_AT, 1.5, 1.5, 1.5], [0.45, 1, 1, 1]]
    out = {
        "Idle": clip("Idle", 1.0, scale([[0, 1, 1, 1], [1, 1, 1, 1]]), loop=True),
        "On": clip("On", 0.3, scale([[0, 1, 1, 1], [0.15, 1.25, 1.25, 1.25], [0.3, 1.15, 1.15, 1.15]])),
        "Fire": clip("Fire", 0.45, scale(fire)),
        "Puff": clip("Puff", 0.45, scale(fire)),
        "Off": clip("Off", 0.6, scale([[0, 1, 1, 1], [0.3, 0.7, 0.7, 0.7], [0.6, 1, 1, 1]])),
        "Find": clip("Find", 0.4, scale([[0, 1, 1, 1], [0.1, 1.12, 0.9, 1.12], [0.2, 0.9, 1.12, 0.9], [0.3, 1.06, 0.96, 1.06], [0.4, 1, 1, 1]])),
    }
    out["Fire"]["events"] = [{"time": TRAP_FIRE_EVENT_AT, "function": "FireEvent"}]
    # the thorn field's venom shows while it is open
    def venom(shown, length):
        return {"path": "Venom", "property": "active", "keys": [[0, shown], [length, shown]]}
    out["ThornsIdle"] = clip("ThornsIdle", 1.0, out["Idle"]["curves"] + [venom(0, 1.0)], loop=True)
    out["ThornsOn"] = clip("ThornsOn", 0.3, out["On"]["curves"] + [venom(1, 0.3)])
    out["ThornsOff"] = clip("ThornsOff", 0.6, out["Off"]["curves"] + [venom(0, 0.6)])
    return out


def trap_controller(name, fire_clip, idle_clip="Idle", on_clip="On", off_clip="Off"):
    """Each trigger leads to its state from anywhere; "On" holds its swell, the others go back to rest."""
    clips = {"Idle": idle_clip, "On": on_clip, "Fire": fire_clip, "Off": off_clip, "Find": "Find"}
    states = [{"name": state, "clip": c} for state, c in clips.items()]
    transitions = [{"to": t, "duration": 0, "conditions": [{"parameter": t}], "canTransitionToSelf": t == "Fire"} for t in TRAP_TRIGGERS]
    transitions += [{"from": t, "to": "Idle", "exitTime": 1, "duration": 0} for t in ("Fire", "Off", "Find")]
    return {"name": name, "parameters": [{"name": t, "type": "Trigger"} for t in TRAP_TRIGGERS],
            "clips": [TRAP_CLIPS + c for c in clips.values()],
            "layers": [{"name": "Base", "default": "Idle", "states": states, "transitions": transitions}]}


def trap_model(parts, controller=TRAP_CONTROLLER, position=None):
    """The node the trap's clips scale: its animator and the relay of their "FireEvent"."""
    return node("Model", position, components=[{"type": "Animator", "controller": controller}, {"type": "TrapAnimEventHandler"}], children=parts)


def trap_root(kind, component, level, volumes, children):
    return node("%s%d" % (kind, level), tag="Building", components=[
        {"type": component, "trapName": kind, "trapLevel": level}] + volumes, children=children)


def trap_size(level):
    return round(1 + 0.08 * (level // BANDS), 2)


def cherry_bomb(level):
    """Two red cherries on a bent stem; the root's trigger sphere is sized by the trap from its row."""
    k = trap_size(level)
    parts = [board("Stem", [0, 0.75 * k, 0], [0.08, 0.6 * k, 0.08], "#4E7A2A", "Cylinder"),
             board("Leaf", [0.12, 1.05 * k, 0], [0.3, 0.05, 0.16], "#5FA33A", "Sphere"),
             board("Cherry_0", [-0.25 * k, 0.32 * k, 0], [0.6 * k] * 3, "#D32F2F", "Sphere"),
             board("Cherry_1", [0.25 * k, 0.3 * k, 0.1], [0.55 * k] * 3, "#B71C1C", "Sphere")]
    return trap_root("TrapCherryBomb", "TrapCherrybomb", level, [{"type": "SphereCollider", "isTrigger": True, "radius": 2}], [trap_model(parts)])


def mushroom_trap(level):
    """A pale stalk under a purple cap; the capsule trigger's radius is the puff's."""
    k = trap_size(level)
    parts = [board("Stalk", [0, 0.35 * k, 0], [0.35 * k, 0.7 * k, 0.35 * k], "#F3E9D2", "Cylinder"),
             board("Cap", [0, 0.8 * k, 0], [1.1 * k, 0.5 * k, 1.1 * k], "#AB47BC", "Sphere")]
    return trap_root("TrapMushroom", "TrapMushroom1", level,
                     [{"type": "CapsuleCollider", "isTrigger": True, "center": [0, 0.5, 0], "radius": round(1.6 + 0.1 * level, 2), "height": 1.0}],
                     [trap_model(parts, MUSHROOM_TRAP_CONTROLLER)])


def thorn_trap(level):
    """A green disc ringed with thorns: a small touch capsule and the wider field sphere (both triggers) on the root,
    which the trap scales by its level."""
    thorns = [board("Thorn_%d" % i, [round(1.3 * math.sin(i * math.pi / 4), 2), 0.3, round(1.3 * math.cos(i * math.pi / 4), 2)],
                    [0.3, 0.6, 0.3], "#2E5A1A", "Cone") for i in range(8)]
    venom = node("Venom", [0, 0.12, 0], [3.4, 0.04, 3.4], [{"type": "MeshRenderer", "mesh": "Cylinder", "material": {"color": "#9C27B0B0", "unlit": True}}],
                 active=False)
    parts = [board("Disc", [0, 0.05, 0], [3.0, 0.1, 3.0], "#33691E", "Cylinder"), venom] + thorns
    return trap_root("TrapThornsVenom", "TrapThornsVenom", level, [
        {"type": "CapsuleCollider", "isTrigger": True, "center": [0, 0.5, 0], "radius": 1.0, "height": 1.0},
        {"type": "SphereCollider", "isTrigger": True, "radius": round(2.6 + 0.2 * level, 2)}], [trap_model(parts, THORNS_TRAP_CONTROLLER)])


def countdown_text():
    # turned once to the camera at start: it reads from there without following each camera
    return node("Countdown", [0, 2.2, 0], components=[{"type": "WorldText", "text": "", "size": 1.2, "color": "#FFE040", "faceCamera": False}])


def timid_agaric(level):
    """A spotted orange cap on the solid sphere the roles bump into, the countdown above it, and the find sphere."""
    k = trap_size(level)
    spots = [board("Spot_%d" % i, [round(0.4 * k * math.sin(i * 2.1), 2), round(1.0 * k, 2), round(0.4 * k * math.cos(i * 2.1), 2)],
                   [0.18, 0.1, 0.18], "#FFFFFF", "Sphere") for i in range(3)]
    parts = [board("Body", [0, 0.45 * k, 0], [0.8 * k] * 3, "#F3E9D2", "Sphere"),
             board("Cap", [0, 0.85 * k, 0], [1.2 * k, 0.45 * k, 1.2 * k], "#FF9800", "Sphere")] + spots
    find = node("Find", components=[{"type": "TrapFindAnimator"}, {"type": "SphereCollider", "isTrigger": True, "radius": 3}])
    return trap_root("TrapTimidAgaric", "TrapTimidAgaric", level, [{"type": "SphereCollider", "center": [0, 0.5, 0], "radius": 0.6}],
                     [trap_model(parts), countdown_text(), find])


# The stick rides at the feet minus half the trigger's radius, tilted about -80 degrees on x, so that its z points
# up, and the touch moves the body back by the rider's radius down that z. So the body sits far up the stick's z:
# riding, over the rider (and a mount's rider), clear of the ray the rider finds its ground with; at rest the stick
# is sunk and tilted the same way, so that the chestnut stands upright on the trap's spot.
CHESTNUT_STICK_LENGTH = 3.3
CHESTNUT_REST_TILT = -80


def stick_chestnut(level):
    """A spiky brown chestnut on the falling body at the far end of the stick that rides on a role; the root's
    trigger sphere, and the countdown."""
    k = trap_size(level)
    spikes = [board("Spike_%d" % i, [round(0.35 * k * math.sin(i * math.pi / 3), 2), 0.3 * k, round(0.35 * k * math.cos(i * math.pi / 3), 2)],
                    [0.12, 0.3, 0.12], "#4E342E", "Cone", ) for i in range(6)]
    parts = [board("Shell", [0, 0.3 * k, 0], [0.7 * k] * 3, "#6D4C41", "Sphere"),
             board("Top", [0, 0.68 * k, 0], [0.14, 0.3, 0.14], "#4E342E", "Cone")] + spikes
    tilt = math.radians(CHESTNUT_REST_TILT)
    # the model and the volume's centre turned back by the stick's tilt: up at rest, about up while riding
    up = [0, math.cos(tilt), -math.sin(tilt)]
    model = trap_model(parts)
    model["rotation"] = [-CHESTNUT_REST_TILT, 0, 0]
    body = node("Body", [0, 0, CHESTNUT_STICK_LENGTH], components=[
        {"type": "TrapStickPhysical"}, {"type": "Rigidbody", "isKinematic": True, "useGravity": False},
        {"type": "SphereCollider", "isTrigger": True, "center": [0, round(0.3 * up[1], 3), round(0.3 * up[2], 3)], "radius": 0.35}],
        children=[model])
    sunk = [0, CHESTNUT_STICK_LENGTH * math.sin(tilt), -CHESTNUT_STICK_LENGTH * math.cos(tilt)]
    stick = node("Stick", sunk, rotation=[CHESTNUT_REST_TILT, 0, 0], components=[{"type": "TrapStickItem"}], children=[body])
    return trap_root("TrapStickChestnut", "TrapStickChestnut", level, [{"type": "SphereCollider", "isTrigger": True, "radius": 1.0}],
                     [stick, countdown_text()])


TRAP_BUILDS = {"TrapCherryBomb": cherry_bomb, "TrapMushroom": mushroom_trap, "TrapThornsVenom": thorn_trap,
               "TrapTimidAgaric": timid_agaric, "TrapStickChestnut": stick_chestnut}


def write_battle_traps():
    for name, c in trap_clips().items():
        write(TRAP_CLIPS + name, c)
    write(TRAP_CONTROLLER, trap_controller("Trap", "Fire"))
    write(MUSHROOM_TRAP_CONTROLLER, trap_controller("TrapMushroom", "Puff"))
    write(THORNS_TRAP_CONTROLLER, trap_controller("TrapThorns", "Fire", "ThornsIdle", "ThornsOn", "ThornsOff"))
    for kind, build in TRAP_BUILDS.items():
        for level in TRAP_LEVELS:
            write("Prefabs/Building_Battle/Trap/%s%d" % (kind, level), build(level))


# ---- the turrets' design rows ----

TURRET_ROWS = "Asset/Excel/Common/TurretConfigExcelData"
# the cannon fan's angle between neighbours by level: it widens to three, then narrows as more barrels join
FAN_ANGLES = [0, 0, 15, 15, 30, 30, 20, 20, 15, 15]
# kind: (row id, aim time, radius, bullet time, bullet speed, first attack, first health, first extra salvo shot)
TURRET_KINDS = [("TurretCorgi", 1, 0.8, 8, 0.15, 12, 40, 800, 0), ("Cannon", 4000, 0.9, 9, 0.15, 14, 55, 1000, 0),
                ("Howitzer", 4001, 0.5, 10, 1.5, 10, 70, 1200, 0), ("Closein", 4002, 0.5, 3, 1.5, 18, 85, 1400, 0),
                ("Rockfull", 4003, 0.5, 12, 1.5, 8, 100, 1600, 0), ("Missile", 4004, 0.5, 13, 1.5, 6, 115, 1800, 1),
                ("Boomerang", 4005, 0.5, 8, 1.5, 10, 130, 2000, 0)]


def turret_parames(kind, levels):
    """The kinds' own number lists (told with each kind's code), one entry per level."""
    def each(value):
        return [value(level) for level in levels]
    if kind == "Howitzer":  # dead zone, blast radius
        return [each(lambda l: round(2.0 + 0.2 * (l // 2), 2)), each(lambda l: 3.0)]
    if kind == "Rockfull":
        return []
    if kind == "Missile":  # ground range, climb height, climb time, turn rate
        return [each(lambda l: 1.5), each(lambda l: 5.0), each(lambda l: 1.0), each(lambda l: 4.0)]
    if kind == "Boomerang":  # (unused), throw range
        return [each(lambda l: 0), each(lambda l: 8.0 + l // 2)]
    return [each(lambda l: round(1.0 + 0.1 * l, 2)), each(lambda l: round(2.0 + 0.2 * l, 2))]


def turret_row(kind, row_id, aim, radius, bullet_time, bullet_speed, attack, health, extra_shot):
    """A kind's row with every per-level list as long as the levels its turret reaches: the homeland's turrets have
    ten, the corgi's skill five. A salvo grows by a shot and a barrel every second level."""
    levels = CORGI_LEVELS if kind == "TurretCorgi" else TURRET_LEVELS
    return {
        "id": row_id, "chineseDescription": "%s turret" % kind, "turretName": kind, "idleTime": 1.0, "WakeUpTime": 0.6, "AimTime": aim,
        "launcherCount": [1 + l // 2 for l in levels], "launcherAngle": [FAN_ANGLES[l] for l in levels],
        "damaToAtkTime": 0.3, "prepFireTime": 0.4, "fireTime": 0.5, "damageTime": 0.2, "attackRadius": radius, "aimRotateSpeed": 180.0,
        "attackRotateSpeed": 90, "bulletRotate": 0.0, "bulletCount": [1 + extra_shot + l // 2 for l in levels],
        "bulletTime": bullet_time, "bulletSpeed": bullet_speed,
        "velocityScale": [{"x": round(1.0 + 0.1 * l, 2), "y": 1.5} for l in levels],
        "towerAttack": [attack + 12 * l for l in levels], "towerHealth": [health + 250 * l for l in levels],
        "parames": [{"array": values} for values in turret_parames(kind, levels)],
    }


def write_battle_turrets():
    write(TURRET_ROWS, [turret_row(*kind) for kind in TURRET_KINDS])
    for name, c in turret_clips().items():
        write(TURRET_CLIPS + name, c)
    write(TURRET_CONTROLLER, turret_controller())
    write(TURRET_CLIPS + "PlayRevert", catch_clip())
    write(BOOMERANG_CONTROLLER, boomerang_controller())
    for kind, build in BATTLE_TURRETS.items():
        for level in TURRET_LEVELS:
            write("Prefabs/Building_Battle/Turret/%s%d" % (kind, level), build(level))
    for band in BULLET_BANDS:
        write("Prefabs/Bullet/Cannon%d" % band, cannon_ball(band))
        write("Prefabs/Bullet/Howitzer%d" % band, howitzer_shell(band))
        write("Prefabs/Bullet/Closein%d" % band, closein_blast(band))
        write("Prefabs/Bullet/Missile%d" % band, guided_missile(band))
        write("Prefabs/Bullet/Rockfull%d" % band, rolling_rock(band))
        write("Prefabs/Bullet/Boomerang%d" % band, thrown_boomerang(band))
    for band in CORGI_BANDS:
        write("Prefabs/Bullet/TurretCorgi%d" % band, corgi_ball(band))
    for player in (True, False):
        write("Prefabs/Skill/ActiveSkill/Corgi%sTurret" % ("Player" if player else "Enemy"), corgi_turret(player))


TRICK_CLIPS = "Animations/Trick/"
MUSHROOM_CONTROLLER = "Animators/TrickMushroom"


def trick_switch(position):
    """The plate a trick is set off by: the mount's touch on its trigger box, a glow while it can be pressed, the
    cooldown's seconds above it."""
    glow = system("Ready", 1.0, True, [0.6, 1.0], [0.2, 0.5], [0.15, 0.28], "#7AE0FF", rate=18, shape={"kind": "Circle", "radius": 0.6},
                  gravity=-0.2, fade=[[0, "#E8FAFF"], [0.5, "#7AE0FFC0"], [1, "#2A8AB000"]], pos=(0, 0.1, 0))
    text = node("Countdown", [0, 2.6, 0], components=[{"type": "WorldText", "text": "", "size": 1.2, "color": "#FFE040"}])
    return node("Switch", position, components=[
        {"type": "TrickSwitch"}, {"type": "BoxCollider", "isTrigger": True, "center": [0, 0.25, 0], "size": [1.4, 0.5, 1.4]}], children=[
        board("Plate", [0, 0.04, 0], [1.4, 0.08, 1.4], "#5A6A7A", "Cylinder"),
        board("Button", [0, 0.1, 0], [0.8, 0.06, 0.8], "#3FB8E8", "Cylinder"), glow, text])


def trick_clips():
    cap = "Cap"
    return {
        "MushroomIdle": clip("MushroomIdle", 1.0, [{"path": cap, "property": "scale", "keys": [[0, 1, 1, 1], [1, 1, 1, 1]]}], loop=True),
        # squashed, then sprung up past its size and settled
        "MushroomFire": clip("MushroomFire", 0.5, [{"path": cap, "property": "scale", "interpolation": "Smooth",
                                                   "keys": [[0, 1, 1, 1], [0.12, 1.25, 0.6, 1.25], [0.25, 0.85, 1.5, 0.85], [0.5, 1, 1, 1]]}]),
    }


def mushroom_controller():
    return {"name": "TrickMushroom", "parameters": [{"name": "Fire", "type": "Trigger"}],
            "clips": [TRICK_CLIPS + "MushroomIdle", TRICK_CLIPS + "MushroomFire"],
            "layers": [{"name": "Base", "default": "Idle",
                        "states": [{"name": "Idle", "clip": "MushroomIdle"}, {"name": "Fire", "clip": "MushroomFire"}],
                        "transitions": [{"to": "Fire", "duration": 0, "conditions": [{"parameter": "Fire"}]},
                                        {"from": "Fire", "to": "Idle", "exitTime": 1, "duration": 0}]}]}


def trick_mushroom():
    puff = system("Puff", 0.6, False, [0.4, 0.8], [2, 4], [0.3, 0.5], "#FFE6F0", bursts=[(0, 30)], shape={"kind": "Circle", "radius": 0.6},
                  fade=[[0, "#FFFFFF"], [0.5, "#FFC0D8C0"], [1, "#FF80B000"]], pos=(0, 0.9, 0))
    spots = [board("Spot_%d" % i, [round(0.55 * math.sin(i * 2.1), 2), 0.22, round(0.55 * math.cos(i * 2.1), 2)], [0.2, 0.08, 0.2], "#FFFFFF", "Sphere")
             for i in range(3)]
    cap = node("Cap", [0, 0.7, 0], children=[board("Dome", [0, 0, 0], [1.6, 0.6, 1.6], "#E53950", "Sphere")] + spots)
    model = node("Model", components=[{"type": "Animator", "controller": MUSHROOM_CONTROLLER}], children=[
        board("Stem", [0, 0.35, 0], [0.5, 0.7, 0.5], "#F4EBD8", "Cylinder"), cap])
    return node("TrickMushroom", components=[
        {"type": "TrickMushroom", "trickName": "Mushroom", "cooldownTime": 5, "trapCDTime": 2, "trapParticle": "Puff"},
        {"type": "CapsuleCollider", "isTrigger": True, "center": [0, 0.6, 0], "radius": 1.3, "height": 1.6}], children=[
        model, puff, trick_switch([-1.8, 0, -1.8])])


POMEGRANATE_CONTROLLER = "Animators/TrickPomegranate"
POMEGRANATE_SUNK = -0.9
RISE_LENGTH, RISE_BLAST_AT = 1.0, 0.35
OFF_LENGTH, OFF_LAND_AT = 1.0, 0.6


def pomegranate_clips():
    def rise(keys):
        return {"path": "", "property": "position", "interpolation": "Smooth", "keys": keys}
    down, up = [0, POMEGRANATE_SUNK, 0], [0, 0, 0]
    out = {
        "PomegranateDown": clip("PomegranateDown", 1.0, [rise([[0] + down, [1] + down])], loop=True),
        # up past its height at the blast, settled when it is ready
        "PomegranateOn": clip("PomegranateOn", RISE_LENGTH, [rise([[0] + down, [RISE_BLAST_AT, 0, 0.25, 0], [RISE_LENGTH] + up])]),
        "PomegranateUp": clip("PomegranateUp", 1.0, [rise([[0] + up, [1] + up])], loop=True),
        "PomegranateFire": clip("PomegranateFire", 0.15, [{"path": "Turret/Barrel", "property": "scale",
                                                          "keys": [[0, 1, 1, 1], [0.05, 1.25, 1.25, 0.85], [0.15, 1, 1, 1]]}]),
        # a hop as it lands the mount, then back into the ground
        "PomegranateOff": clip("PomegranateOff", OFF_LENGTH, [rise([[0] + up, [OFF_LAND_AT, 0, 0.2, 0], [OFF_LENGTH] + down])]),
    }
    out["PomegranateOn"]["events"] = [{"time": RISE_BLAST_AT, "function": "AniOnCallback"}, {"time": RISE_LENGTH, "function": "AniReadyCallback"}]
    out["PomegranateOff"]["events"] = [{"time": OFF_LAND_AT, "function": "AniOffCallback"}, {"time": OFF_LENGTH, "function": "AniEndCallback"}]
    return out


def pomegranate_controller():
    states = [("Down", "PomegranateDown"), ("On", "PomegranateOn"), ("Up", "PomegranateUp"), ("Fire", "PomegranateFire"), ("Off", "PomegranateOff")]
    return {"name": "TrickPomegranate", "parameters": [{"name": t, "type": "Trigger"} for t in ("On", "Fire", "Off")],
            "clips": [TRICK_CLIPS + c for _, c in states],
            "layers": [{"name": "Base", "default": "Down", "states": [{"name": n, "clip": c} for n, c in states],
                        "transitions": [{"to": "On", "duration": 0, "conditions": [{"parameter": "On"}]},
                                        {"to": "Off", "duration": 0, "conditions": [{"parameter": "Off"}]},
                                        {"from": "Up", "to": "Fire", "duration": 0, "conditions": [{"parameter": "Fire"}]},
                                        {"from": "Fire", "to": "Fire", "duration": 0, "conditions": [{"parameter": "Fire"}], "canTransitionToSelf": True},
                                        {"from": "On", "to": "Up", "exitTime": 1, "duration": 0},
                                        {"from": "Fire", "to": "Up", "exitTime": 1, "duration": 0},
                                        {"from": "Off", "to": "Down", "exitTime": 1, "duration": 0}]}]}


def trick_pomegranate():
    smoke = [[0, "#FFFFFFE0"], [1, "#C8B08A00"]]
    blast = lambda name: system(name, 0.7, False, [0.4, 0.7], [3, 6], [0.4, 0.8], "#FF7A5A", bursts=[(0, 40)], shape={"kind": "Circle", "radius": 1.0},
                                fade=[[0, "#FFF2C0"], [0.4, "#FF5A3AD0"], [1, "#8A1E1E00"]], grow=(0.6, 1.4), pos=(0, 0.3, 0))
    seeds = [board("Seed_%d" % i, [round(0.7 * math.sin(i * 1.3), 2), round(0.5 + 0.3 * math.cos(i * 2.0), 2), round(0.7 * math.cos(i * 1.3), 2)],
                   [0.16, 0.22, 0.16], "#FFE0E6", "Sphere") for i in range(5)]
    body = node("Body", [0, 0.9, 0], children=[board("Fruit", [0, 0, 0], [1.9, 1.7, 1.9], "#C62838", "Sphere"),
                                               board("Crown", [0, 0.9, 0], [0.5, 0.35, 0.5], "#7A1420", "Cone")] + seeds)
    # the barrel points back along -z of the turning node, where the fire node faces away from it
    turret = node("Turret", [0, 1.1, 0], children=[
        node("Barrel", children=[board("Tube", [0, 0, -1.0], [0.45, 0.45, 1.3], "#8A1E2A", "Box"),
                                 board("Mouth", [0, 0, -1.7], [0.6, 0.6, 0.15], "#4A0E14", "Box")]),
        node("FireNode", [0, 0, -1.9]),
        system("FireLoop", 1.0, True, [0.3, 0.5], [0.5, 1.2], [0.25, 0.4], "#F4E6C8", rate=20, shape={"kind": "Sphere", "radius": 0.15},
               fade=smoke, additive=False, pos=(0, 0, -1.8)),
        system("Muzzle", 0.3, False, [0.12, 0.2], [2, 4], [0.2, 0.35], "#FFD27A", bursts=[(0, 10)], shape={"kind": "Cone", "radius": 0.1, "angle": 25},
               fade=[[0, "#FFFFFF"], [1, "#FF8A1E00"]], pos=(0, 0, -1.85), rot=(0, 180, 0), texture=STAR)])
    seat = node("Seat", [0, 1.7, 0.5], components=[
        {"type": "NavMeshObstacle", "shape": "Cylinder", "center": [0, -0.9, -0.5], "radius": 1.1, "height": 2.0, "carve": True}])
    model = node("Model", [0, POMEGRANATE_SUNK, 0], components=[{"type": "Animator", "controller": POMEGRANATE_CONTROLLER},
                                                                {"type": "TrickPomegranateAnimEvent"}], children=[body, turret, seat])
    return node("TrickPomegranate", components=[
        {"type": "TrickPomegranate", "trickName": "Pomegranate", "cooldownTime": 8, "playerPosNode": "Model/Seat", "rotateNode": "Model/Turret",
         "fireNode": "Model/Turret/FireNode", "aniOnParticle": "RiseBlast", "aniOffParticle": "LandBlast",
         "fireLoopParticle": "Model/Turret/FireLoop", "fireSingleParticle": "Model/Turret/Muzzle"}], children=[
        model, blast("RiseBlast"), blast("LandBlast"), trick_switch([2.6, 0, 0])])


def pomegranate_bullet():
    glow = system("Glow", 1.0, True, [0.2, 0.35], [0.1, 0.3], [0.25, 0.4], "#FF6A7A", rate=30, shape={"kind": "Sphere", "radius": 0.05},
                  fade=[[0, "#FFFFFF"], [0.5, "#FF6A7AC0"], [1, "#FF6A7A00"]])
    seed = board("Seed", [0, 0, 0], [0.3, 0.38, 0.3], "#E02840", "Sphere")
    return bullet_body("TrickPomegranateBullet", "TrickPomegranateBullet", [glow, seed, trail("#FF8A9A")], 0.25)


def write_tricks():
    for name, c in trick_clips().items():
        write(TRICK_CLIPS + name, c)
    write(MUSHROOM_CONTROLLER, mushroom_controller())
    write("Prefabs/Trick/TrickMushroom", trick_mushroom())
    for name, c in pomegranate_clips().items():
        write(TRICK_CLIPS + name, c)
    write(POMEGRANATE_CONTROLLER, pomegranate_controller())
    write("Prefabs/Trick/TrickPomegranate", trick_pomegranate())
    write("Prefabs/Bullet/TrickPomegranateBullet", pomegranate_bullet())


def write(path, tree):
    full = os.path.join(HERE, path + ".json")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8", newline="\n") as out:
        json.dump(tree, out, indent=1, ensure_ascii=False)
        out.write("\n")


def main():
    for name, c in clips().items():
        write(CLIPS + name, c)
    write(BUMP_CONTROLLER, bump_controller())
    write(SUPPLY_CONTROLLER, supply_controller())
    write(TELEPORTER_CONTROLLER, teleporter_controller())
    write(CHEST_CONTROLLER, chest_controller())
    write(CROP_CONTROLLER, crop_controller())
    for tree in (obstacle_box(), obstacle_fence(), obstacle_stone(), obstacle_tree(), obstacle_teleporter(), obstacle_maize(), obstacle_coconut()):
        write(OBSTACLES + tree["name"], tree)
    write("Prefabs/Battle/RoguelikeBox", roguelike_box())
    write("Prefabs/Battle/TowerRoguelikeBox", tower_roguelike_box())
    write_flag_guard()
    write_battle_houses()
    write_battle_turrets()
    write_tricks()
    write(CONTROL, award_control())
    write(CENTER, award_center())


if __name__ == "__main__":
    main()
