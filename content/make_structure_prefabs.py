#!/usr/bin/env python3
"""Writes the battlefield's structures from primitives.

- Prefabs/Obstacle/ObstacleBox: a crate whose lid, sides and bottom are the destruction groups "Dummy_A", "Dummy_C"
  and "Dummy_F"; its bump collider and navigation obstacle on the child "Collider"; a bump animator on "Model"; and
  the "SupplyBox" child (a trigger sphere, an animator whose default state opens it, a green glow while it can be
  taken and a burst when it is taken).
- Prefabs/Obstacle/ObstacleFence and ObstacleStone, two groups each; ObstacleTree, a solid obstacle that shakes and
  shows its leaf burst at "EffectPoint".
- Prefabs/Building_Battle/House/ControlRoom{0-9} and WoodRoom/WoodRoom{0-9}: the homeland's models (by template)
  with the house component, its health by level, a collider with its navigation obstacle and three groups of
  boards. make_homeland.py writes the other battle buildings and calls write_battle_houses for these.
- Prefabs/Battle/DeathAwardFallParticleCenter and its control template: one particle item per award kind and a
  common sparkle.
- Animators/ObstacleBump and Animators/SupplyBox with their clips.

Debris boards carry no collider: they fall through the ground after their bounce. Run from anywhere; it overwrites
what it wrote before.
"""
import json
import os

from make_battle_effects import STAR, system

HERE = os.path.dirname(os.path.abspath(__file__))
OBSTACLES = "Prefabs/Obstacle/"
BUMP_CONTROLLER = "Animators/ObstacleBump"
SUPPLY_CONTROLLER = "Animators/SupplyBox"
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
        "Open": clip("Open", 0.5, [{"path": "Kit", "property": "scale", "interpolation": "Smooth",
                                     "keys": [[0, 1, 1, 1], [0.15, 1.3, 1.3, 1.3], [0.5, 0.01, 0.01, 0.01]]}]),
    }


def bump_controller():
    return {"name": "ObstacleBump", "parameters": [{"name": "Bump", "type": "Trigger"}],
            "clips": [CLIPS + "Idle", CLIPS + "Bump"],
            "layers": [{"name": "Base", "default": "Idle",
                        "states": [{"name": "Idle", "clip": "Idle"}, {"name": "Bump", "clip": "Bump"}],
                        "transitions": [{"to": "Bump", "duration": 0, "conditions": [{"parameter": "Bump"}]},
                                        {"from": "Bump", "to": "Idle", "exitTime": 1, "duration": 0}]}]}


def supply_controller():
    return {"name": "SupplyBox", "parameters": [], "clips": [CLIPS + "Open"],
            "layers": [{"name": "Base", "default": "Open", "states": [{"name": "Open", "clip": "Open"}], "transitions": []}]}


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
    for tree in (obstacle_box(), obstacle_fence(), obstacle_stone(), obstacle_tree()):
        write(OBSTACLES + tree["name"], tree)
    write_battle_houses()
    write(CONTROL, award_control())
    write(CENTER, award_center())


if __name__ == "__main__":
    main()
