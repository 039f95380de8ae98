#!/usr/bin/env python3
"""Writes the object trees of the active skills: the range circles under Prefabs/Effect (a ring on the ground whose
first child is scaled (r, 1, r) by the skill, playing about a second) and the skills' own items under Prefabs/Skill;
and the passives' effects: the cat's rising ring, which plays whenever it is shown, the pig's gold coins, the alpaca's ring of six
ball places and the dragon's flame cone with its trigger boxes; and
the seventeen glides under Prefabs/Skill/JumpSkill (a low skim, a high arc or a long leap, with a streak, one or two
strike rings and their strikes, and on the pegasus a ground-or-air companion); the horse's and the griffin's homing balls; and
the prop skills' pieces under Prefabs/Skill/PropsSkill: the stacking badges (a disc over the role whose animator
shows one to three pips on "Stage1" to "Stage3" and none on "Reset") and the stat props' looping swirls, one colour
each. Nothing else plays on its own; the skills play them. Run from anywhere; it overwrites what it wrote before."""
import json
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from make_battle_effects import STAR, png, system, write  # noqa: E402
import make_animal_models  # noqa: E402

RING = "Textures/Effect/Skill_Ring.png"
COIN = "Textures/Effect/Skill_Coin.png"
BUBBLE = "Textures/Effect/Skill_Bubble.png"
# written by generate-lightning-pictures.py: four cells of jagged strokes, two by two
LIGHTNING_SHEET = "Textures/Effect/Skill_LightningSheet.png"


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


def wolf_player_item():
    # the item carries the wolf on its model node; the trail follows the dashes at the wolf's chest
    trail = {"name": "Trail", "position": [0, 0.6, 0], "components": [
        {"type": "TrailRenderer", "pointLifetime": 0.4, "minVertexDistance": 0.05, "width": 0.7, "emitting": True,
         "colorOverLength": [[0, "#C8ECFFE0"], [1, "#5A8CFF00"]], "material": {"name": "WolfDashTrail", "unlit": True, "additive": True}}]}
    return {"name": "WolfPlayerItem", "components": [{"type": "ActiveSkillWolfPlayerItem", "trailRender": "Trail"}], "children": [trail]}


def wolf_enemy_item():
    return {"name": "WolfEnemyItem", "components": [{"type": "ActiveSkillWolfEnemyItem"}]}


def fall_lightning_handler():
    # the warning is a red disc of radius 1 in its own space, which the bolt scales to its strike radius; the strike
    # is a white column of glow with sparks at its foot
    warn = system("Warn", 1.0, False, [0.9, 1.0], [0, 0.05], [0.45, 0.6], "#FF2A2A", rate=70, bursts=[(0, 30)],
                  shape={"kind": "Circle", "radius": 0.9}, fade=[[0, "#FF6A5A90"], [0.7, "#E81E1EC0"], [1, "#E81E1E00"]],
                  additive=False, pos=(0, 0.05, 0))
    strike = system("Strike", 0.4, False, [0.25, 0.35], [0, 0.2], [0.6, 0.8], "#FFFFFF", bursts=[(0, 60)],
                    shape={"kind": "Box", "boxSize": [0.25, 7, 0.25]}, fade=[[0, "#FFFFFF"], [0.4, "#E0F0FFF0"], [1, "#8AC8FF00"]],
                    pos=(0, 3.5, 0))
    strike["children"] = [system("Sparks", 0.4, False, [0.3, 0.5], [3, 5], [0.2, 0.3], "#FFF6C0", bursts=[(0, 24)],
                                 shape={"kind": "Hemisphere", "radius": 0.3}, pos=(0, -3.4, 0), texture=STAR)]
    bolt = {"name": "Bolt", "components": [{"type": "SkillFallLightningItem", "attackRadius": 1.5, "attackDelay": 1,
                                            "lightningPartical": "Bolt/Strike", "warnRangePartical": "Bolt/Warn"}],
            "children": [warn, strike]}
    return {"name": "SkillFallLightningHandler", "components": [
        {"type": "SkillFallLightningHandler", "attackInterval": 0.2, "attackOnceDuration": 2}], "children": [bolt]}


def coin(x, y):
    # a full disc with a darker band inside its rim, which the gold tint turns into a coin's edge
    r = math.hypot(x, y)
    if r > 1:
        return 0.0
    return 0.75 if 0.7 < r < 0.82 else 1.0


def bubble(x, y):
    # a see-through disc that thickens toward its rim and fades just outside it, as a glass sphere looks
    r = math.hypot(x, y)
    if r > 1:
        return 0.0
    return min(1.0, 0.35 + 0.65 * r ** 6) * min(1.0, (1 - r) * 12)


def passive_cat():
    # the revive: a ring of light rising from the ground around the role, with sparks going up inside it; shown
    # again it plays from its start
    ring_rise = system("Ring", 1.2, False, [0.9, 1.1], [0, 0.1], [0.35, 0.5], "#FFE9A8", bursts=[(0, 60), (0.3, 40)],
                       shape={"kind": "Circle", "radius": 1.3}, gravity=-0.35, play_on_awake=True,
                       fade=[[0, "#FFFFFF"], [0.5, "#FFE27AD0"], [1, "#FFB43A00"]], pos=(0, 0.1, 0))
    ring_rise["children"] = [system("Sparks", 1.2, False, [0.6, 0.9], [1.5, 3], [0.15, 0.25], "#FFF6C0", rate=40,
                                    shape={"kind": "Circle", "radius": 0.8}, gravity=-0.2, texture=STAR, play_on_awake=True)]
    return {"name": "PassiveSkillCat", "children": [ring_rise]}


def passive_pig():
    # gold coins thrown up from the role that fall back around it
    coins = system("Coins", 0.6, False, [0.9, 1.2], [3, 5], [0.25, 0.35], "#FFC83A", bursts=[(0, 18), (0.15, 12)],
                   shape={"kind": "Cone", "radius": 0.3, "angle": 35}, gravity=1.2, world=True, additive=False,
                   fade=[[0, "#FFD84A"], [0.8, "#F2B22AF0"], [1, "#F2B22A00"]], rot=(-90, 0, 0), pos=(0, 0.6, 0), texture=COIN)
    return {"name": "PassiveSkillPig", "children": [coins]}


def passive_wolf():
    # the chain's light: a ball of glow that leaves a trail as it flies from target to target; the copy is never
    # hidden, so nothing of it shows but while its particles play
    glow = system("Glow", 1.0, True, [0.25, 0.4], [0, 0.3], [0.5, 0.7], "#9AD0FF", rate=40, shape={"kind": "Sphere", "radius": 0.15},
                  fade=[[0, "#FFFFFF"], [0.5, "#9AD0FFE0"], [1, "#3A6AFF00"]], pos=(0, 0.8, 0), world=True)
    glow["children"] = [system("Core", 1.0, True, [0.15, 0.2], [0, 0.05], [0.35, 0.45], "#F2FAFF", rate=60,
                               shape={"kind": "Sphere", "radius": 0.02}, fade=[[0, "#FFFFFF"], [1, "#DDF0FF00"]], world=True)]
    trail = {"name": "Trail", "position": [0, 0.8, 0], "components": [
        {"type": "TrailRenderer", "pointLifetime": 0.3, "minVertexDistance": 0.05, "width": 0.3, "emitting": True,
         "colorOverLength": [[0, "#C8ECFFE0"], [1, "#5A8CFF00"]], "material": {"name": "WolfChainTrail", "unlit": True, "additive": True}}]}
    return {"name": "PassiveSkillWolf", "children": [glow, trail]}


def passive_bull():
    return {"name": "PassiveSkillBull"}


def passive_alpaca():
    # six holders on a ring of radius 1.2 at the places the balls follow; the balls are the nodes the passive drives
    holders = []
    for i in range(6):
        angle = math.radians(60 * i)
        ball = shape("FollowBall0%d" % (i + 1), "Sphere", [0, 0, 0], [0.32, 0.32, 0.32], "#F6E6FF")
        ball["children"] = [system("Glow", 1.0, True, [0.3, 0.45], [0, 0.2], [0.3, 0.45], "#D9A8FF", rate=18,
                                   shape={"kind": "Sphere", "radius": 0.1}, fade=[[0, "#FFFFFF"], [0.5, "#D9A8FFD0"], [1, "#9A5AFF00"]],
                                   world=True, play_on_awake=True)]
        holders.append({"name": "Holder%d" % (i + 1), "position": [round(1.2 * math.sin(angle), 4), 1.1, round(1.2 * math.cos(angle), 4)],
                        "children": [ball]})
    return {"name": "PassiveSkillAlpaca", "children": holders}


def passive_dragon():
    # a cone of flame along the breath's facing (+z), and trigger boxes that grow along it to make its area
    flame = system("Flame", 1.0, True, [0.35, 0.5], [6, 8], [0.5, 0.8], "#FF9A2A", rate=90,
                   shape={"kind": "Cone", "radius": 0.15, "angle": 16}, grow=(0.6, 1.8),
                   fade=[[0, "#FFF2B0"], [0.35, "#FF9A2AE0"], [0.8, "#E0401AA0"], [1, "#6A1A0A00"]], play_on_awake=True)
    boxes = [{"name": "Box%d" % (i + 1), "position": [0, 0, z], "components": [
        {"type": "BoxCollider", "isTrigger": True, "size": [w, w, 1.3]}]} for i, (z, w) in enumerate(((0.9, 0.8), (2.1, 1.3), (3.3, 1.8)))]
    # a kinematic body: the boxes move with the head, and still boss hit boxes meet only a body's colliders
    colliders = {"name": "Colliders", "components": [{"type": "Rigidbody", "isKinematic": True, "useGravity": False}], "children": boxes}
    return {"name": "PassiveSkillDragon", "children": [flame, colliders]}


def passive_giraffe():
    # the hidden source bullet: a small yellow ball whose trigger finds the roles it touches
    colliders = {"name": "Colliders", "components": [{"type": "SphereCollider", "isTrigger": True, "radius": 0.3}]}
    ball = shape("Node", "Sphere", [0, 0, 0], [0.3, 0.3, 0.3], "#FFE03A", active=False)
    ball["children"] = [colliders]
    return {"name": "PassiveSkillGiraffe", "children": [ball]}


def passive_chick():
    # the hidden source egg: touching the small "OnBomb" sets it off, and "BombRange" gives the blast's radius
    fuse = {"name": "OnBomb", "position": [0, 0.3, 0], "components": [{"type": "SphereCollider", "isTrigger": True, "radius": 0.4}]}
    blast = {"name": "BombRange", "components": [{"type": "SphereCollider", "isTrigger": True, "radius": 2}]}
    egg = shape("Node", "Sphere", [0, 0, 0], [1, 1, 1], "#FFF6E0", active=False)
    egg["components"] = []
    egg["children"] = [shape("Egg", "Sphere", [0, 0.3, 0], [0.45, 0.6, 0.45], "#FFF6E0"),
                       {"name": "Colliders", "children": [fuse, blast]}]
    return {"name": "PassiveSkillChick", "children": [egg]}


def passive_goat():
    # eight sparks thrown out at once that fall and fade in a second and a half; the system uses its whole count and
    # reports world positions, since every record of its read-back becomes a bomb where the spark last was
    sparks = system("Sparks", 0.5, False, [1.5, 1.5], [3, 5], [0.3, 0.45], "#FFD23A", bursts=[(0, 8)], max_particles=8,
                    shape={"kind": "Hemisphere", "radius": 0.5}, gravity=0.6, world=True, texture=STAR,
                    fade=[[0, "#FFFFFF"], [0.6, "#FFB43AE0"], [1, "#FF6A1E00"]], pos=(0, 0.8, 0))
    sparks["components"].append({"type": "ParticleSystemParticleExtend"})
    return {"name": "PassiveSkillGoat", "children": [sparks]}


PEGASUS_CONTROLLER = "Animators/PassiveSkillPegasus"
PASSIVE_CLIPS = "Animations/PassiveSkill/"


def pegasus_clips():
    # the shell swells into place when shown and shrinks away when hidden; each holds its last key until the next trigger
    def scale(name, keys):
        return {"name": name, "length": keys[-1][0], "curves": [{"path": "Shell", "property": "scale", "keys": keys}]}
    return {"PegasusShieldHidden": scale("PegasusShieldHidden", [[0, 0, 0, 0], [0.1, 0, 0, 0]]),
            "PegasusShieldShow": scale("PegasusShieldShow", [[0, 0.2, 0.2, 0.2], [0.15, 3.4, 3.4, 3.4], [0.25, 3, 3, 3]]),
            "PegasusShieldHide": scale("PegasusShieldHide", [[0, 3, 3, 3], [0.3, 0, 0, 0]])}


def pegasus_controller():
    states = [("Hidden", "PegasusShieldHidden"), ("Show", "PegasusShieldShow"), ("Hide", "PegasusShieldHide")]
    return {"name": "PassiveSkillPegasus", "parameters": [{"name": "Show", "type": "Trigger"}, {"name": "Hide", "type": "Trigger"}],
            "clips": [PASSIVE_CLIPS + clip for _, clip in states],
            "layers": [{"name": "Base", "default": "Hidden", "states": [{"name": s, "clip": c} for s, c in states],
                        "transitions": [{"to": t, "duration": 0, "conditions": [{"parameter": t}]} for t in ("Show", "Hide")]}]}


def passive_pegasus():
    # a pale blue bubble round the mount with a shimmer; the trigger is the bubble's size and rides a kinematic body,
    # since the skill moves it by code
    shell = {"name": "Shell", "position": [0, 0.8, 0], "scale": [0, 0, 0], "components": [
        {"type": "MeshRenderer", "mesh": "Sphere", "material": {"name": "PegasusShield", "unlit": True, "transparent": True, "color": "#A8E4FF58"}}]}
    shimmer = system("Shimmer", 1.0, True, [0.4, 0.7], [0, 0.3], [0.2, 0.35], "#E8F8FF", rate=36, shape={"kind": "Sphere", "radius": 1.5},
                     fade=[[0, "#FFFFFF"], [0.5, "#BFEFFFD0"], [1, "#7AC8FF00"]], pos=(0, 0.8, 0), texture=STAR)
    colliders = {"name": "Colliders", "position": [0, 0.8, 0],
                 "components": kinematic_trigger({"type": "SphereCollider", "radius": 1.5})}
    return {"name": "PassiveSkillPegasus", "components": [{"type": "Animator", "controller": PEGASUS_CONTROLLER}],
            "children": [shimmer, shell, colliders]}


# the glide paths: (distance keys, height keys) on a curve time of 0 to 1; a low skim, a high arc and a long leap
GLIDE_PATHS = {
    "skim": ([[0, 0, 9, 9], [1, 6, 3, 3]], [[0, 0, 3, 3], [0.5, 0.6, 0, 0], [1, 0, -3, -3]]),
    "arc": ([[0, 0, 7, 7], [1, 7, 7, 7]], [[0, 0, 12, 12], [0.5, 3, 0, 0], [1, 0, -12, -12]]),
    "leap": ([[0, 0, 12, 12], [1, 10, 8, 8]], [[0, 0, 6, 6], [0.45, 1.5, 0, 0], [1, 0, -5, -5]]),
}
GLIDE_FAMILIES = ["skim", "arc", "leap"]


def glide_streak(colour):
    # left behind in the world as the mount flies; copied under the player for the glide's "Show"
    return system("Streak", 1.0, True, [0.3, 0.45], [0, 0.2], [0.45, 0.7], colour, rate=70, shape={"kind": "Sphere", "radius": 0.3},
                  fade=[[0, "#FFFFFF"], [0.5, colour + "C0"], [1, colour + "00"]], world=True, pos=(0, 0.6, 0), texture=STAR)


def glide_ring(name, colour):
    # the strike: a flat ring spreading round the mount where it strikes, left in the world
    ring_node = system(name, 0.5, False, [0.35, 0.45], [6, 7], [0.4, 0.55], colour, bursts=[(0, 50)],
                       shape={"kind": "Circle", "radius": 0.3}, fade=[[0, "#FFFFFF"], [0.5, colour], [1, colour + "00"]],
                       world=True, pos=(0, 0.3, 0), texture=STAR)
    return ring_node


def glide_tool():
    # the companion: dust over ground, sparkles over a hole, while its own glow plays
    self_glow = system("Self", 1.0, True, [0.3, 0.4], [0, 0.1], [0.5, 0.7], "#FFFFFF", rate=10, play_on_awake=True, pos=(0, 0.5, 0),
                       texture=STAR)
    ground = system("Ground", 1.0, True, [0.4, 0.6], [0.5, 1.5], [0.4, 0.6], "#E8D2A8", rate=30, shape={"kind": "Circle", "radius": 0.6},
                    world=True, additive=False, pos=(0, -0.3, 0))
    air = system("Air", 1.0, True, [0.4, 0.6], [0.3, 0.8], [0.3, 0.45], "#C8F0FF", rate=30, shape={"kind": "Sphere", "radius": 0.6},
                 world=True, texture=STAR, gravity=0.3)
    return {"name": "Tool", "components": [{"type": "JumpSkillTool", "selfParticle": "Tool/Self", "gunParticle": "Tool/Ground",
                                            "flyParticle": "Tool/Air"}], "children": [self_glow, ground, air]}


def curve(keys):
    return {"keys": keys}


def glide(animal, index):
    family = GLIDE_FAMILIES[index % 3]
    xs, ys = GLIDE_PATHS[family]
    two_strikes = index % 3 != 0
    auto = index % 2 == 0
    colour = ["#FFE07A", "#9AD8FF", "#FF9AD0"][index % 3]
    # the mount in flight, in its own colour and lit so that it reads as a body from behind: a round body led by its
    # head, and two short wings swept back
    body = shaded(shape("Body", "Sphere", [0, 0.75, 0], [0.95, 0.8, 1.3], "#FFFFFF"))
    head = shaded(shape("Head", "Sphere", [0, 1.0, 0.7], [0.6, 0.55, 0.6], "#FFFFFF"))
    wings = [dict(shaded(shape("Wing%s" % side, "Box", [x, 0.95, -0.2], [0.9, 0.07, 0.42], "#FFFFFF")), rotation=[0, yaw, 8 * sign])
             for side, x, yaw, sign in (("L", -0.72, 25, -1), ("R", 0.72, -25, 1))]
    body = [body, head]
    events = [{"functionName": "Show", "onlyName": "Streak", "obj": "Templates/Streak", "time": 0},
              {"functionName": "Show", "onlyName": "Ring1", "obj": "Templates/Ring1", "time": 0.5},
              {"functionName": "Attack01", "time": 0.5},
              {"functionName": "Hide", "onlyName": "Streak", "time": 0.9}]
    templates = [glide_streak(colour), glide_ring("Ring1", colour)]
    if two_strikes:
        events += [{"functionName": "Show", "onlyName": "Ring2", "obj": "Templates/Ring2", "time": 0.95},
                   {"functionName": "Attack02", "time": 0.95}]
        templates.append(glide_ring("Ring2", colour))
    children = body + wings + [{"name": "Templates", "active": False, "children": templates}]
    if animal == "Pegasus":
        children.append(glide_tool())
    component = {"type": "JumpSkill" + animal, "maxTime": 1, "durationMax": {"skim": 0.8, "arc": 1.0, "leap": 1.1}[family],
                 "durationMin": 0.4, "isAutoDuration": auto, "pathXCurve": curve(xs), "pathYCurve": curve(ys),
                 "animationEventInfos": events}
    return {"name": "JumpSkill" + animal, "components": [component], "children": children}


def shaded(node):
    node["components"][0]["material"]["unlit"] = False
    return node


def glides():
    return {"Prefabs/Skill/JumpSkill/JumpSkill" + animal: glide(animal, i) for i, animal in enumerate(make_animal_models.ANIMALS)}


HOMING_OPEN_CLIPS = {"Horse": "HorseBallsOpen", "Griffin": "GriffinBallsOpen"}


def homing_open_clip(animal):
    # a ring swells round the mount and fades back in 0.6 s (36 frames), well after the balls are shown on the third
    keys = [[0, 0.2, 0.05, 0.2], [0.3, 3.6, 0.4, 3.6], [0.6, 0, 0, 0]]
    return {"name": HOMING_OPEN_CLIPS[animal], "length": 0.6, "curves": [{"path": "Ring", "property": "scale", "keys": keys}]}


def homing_balls(animal, count, colour, fade_to):
    # each ball node sits at the effect object's origin and carries its glowing sphere and trail at chest height
    ring_node = shape("Ring", "Sphere", [0, 0.6, 0], [0.2, 0.05, 0.2], colour + "90")
    ring_node["components"][0]["material"]["transparent"] = True
    balls = []
    for i in range(count):
        trail = {"name": "Trail", "components": [
            {"type": "TrailRenderer", "pointLifetime": 0.5, "minVertexDistance": 0.05, "width": 0.6, "emitting": True,
             "colorOverLength": [[0, colour + "E0"], [1, fade_to]],
             "material": {"name": animal + "BallTrail", "unlit": True, "additive": True}}]}
        glow = system("Glow", 1.0, True, [0.2, 0.3], [0, 0.2], [0.8, 1.1], colour, rate=30, shape={"kind": "Sphere", "radius": 0.1},
                      fade=[[0, "#FFFFFF"], [1, fade_to]], play_on_awake=True, texture=STAR)
        core = shape("Core", "Sphere", [0, 0, 0], [0.6, 0.6, 0.6], colour)
        balls.append({"name": "Ball%dNode" % (i + 1), "active": False, "children": [
            {"name": "Chest", "position": [0, 0.9, 0], "children": [core, glow, trail]}]})
    return {"name": "PassiveSkill" + animal,
            "components": [{"type": "ClipPlayer", "clips": [PASSIVE_CLIPS + HOMING_OPEN_CLIPS[animal]], "playOnEnable": False}],
            "children": [ring_node] + balls}


SHEEP_CONTROLLER = "Animators/PassiveSkillSheep"
TIGER_CONTROLLER = "Animators/PassiveSkillTiger"


def switch_clip(name, length, path, keys):
    # "active" keys switch a node on and off; the skills act when the node switches on
    return {"name": name, "length": length, "loop": True, "curves": [{"path": p, "property": "active", "keys": keys} for p in path]}


def pulse_clips():
    return {"SheepPulse": switch_clip("SheepPulse", 0.8, ["RefreshPosNode", "Colliders"], [[0, 1], [0.3, 0], [0.8, 0]]),
            "TigerRoar": switch_clip("TigerRoar", 1.0, ["Colliders/Range"], [[0, 1], [0.2, 0], [1.0, 0]]),
            "TigerRest": switch_clip("TigerRest", 0.1, ["Colliders/Range"], [[0, 0], [0.1, 0]])}


def one_layer(name, default, states):
    return {"name": name, "parameters": [], "clips": [PASSIVE_CLIPS + clip for _, clip in states],
            "layers": [{"name": "Base", "default": default, "states": [{"name": s, "clip": c} for s, c in states], "transitions": []}]}


def passive_sheep():
    # a white ring spreading from the role at each pulse; the ring plays whenever its node switches on, and the two
    # volumes, a near and a wide one, ride a kinematic body so that they meet what stands still
    refresh = system("RefreshPosNode", 0.3, False, [0.35, 0.45], [4, 5], [0.35, 0.5], "#FFFFFF", bursts=[(0, 40)], play_on_awake=True,
                     shape={"kind": "Circle", "radius": 0.5}, fade=[[0, "#FFFFFF"], [0.5, "#E8F4FFD0"], [1, "#BFD8FF00"]],
                     pos=(0, 0.3, 0))
    colliders = {"name": "Colliders", "position": [0, 0.6, 0], "components": [
        {"type": "SphereCollider", "isTrigger": True, "radius": 1.2}, {"type": "SphereCollider", "isTrigger": True, "radius": 2.2},
        {"type": "Rigidbody", "isKinematic": True, "useGravity": False}]}
    return {"name": "PassiveSkillSheep", "components": [{"type": "Animator", "controller": SHEEP_CONTROLLER}],
            "children": [refresh, colliders]}


def passive_tiger():
    # the sphere under "Colliders" gives the roar's reach; "Play" switches it on once a second, "Null" keeps it off
    rng = {"name": "Range", "active": False, "components": [{"type": "SphereCollider", "isTrigger": True, "radius": 6}]}
    return {"name": "PassiveSkillTiger", "components": [{"type": "Animator", "controller": TIGER_CONTROLLER}],
            "children": [{"name": "Colliders", "children": [rng]}]}


def passive_unicorn():
    # a pale violet ring on the ground, radius 3 before the level's growth, with motes drifting up inside it; the
    # trigger rides a kinematic body, since the skill moves it by code
    ring_quad = {"name": "Ring", "position": [0, 0.05, 0], "rotation": [90, 0, 0], "scale": [6, 6, 1], "components": [
        {"type": "MeshRenderer", "mesh": "Quad",
         "material": {"name": "UnicornAura", "unlit": True, "transparent": True, "texture": RING, "color": "#E8C8FFB0"}}]}
    motes = system("Motes", 1.0, True, [0.8, 1.2], [0.3, 0.6], [0.15, 0.25], "#F4E0FF", rate=30, shape={"kind": "Circle", "radius": 2.8},
                   fade=[[0, "#FFFFFF"], [0.5, "#E8C8FFC0"], [1, "#C89AFF00"]], gravity=-0.1, play_on_awake=True, texture=STAR)
    colliders = {"name": "Colliders", "position": [0, 0.6, 0], "components": kinematic_trigger({"type": "SphereCollider", "radius": 3})}
    return {"name": "PassiveSkillUnicorn", "children": [ring_quad, motes, colliders]}


def skill_buff(name, systems):
    # the buff's component on the root; its particle, when it has one, is the first system below it, looping
    return {"name": name, "components": [{"type": "SkillBuff" + name}], "children": systems}


def skill_buffs():
    # the flames are blended, not added: orange added to the green ground turns yellow
    flames = system("Flames", 1.0, True, [0.4, 0.7], [1.2, 2.2], [0.25, 0.45], "#FF8A1E", rate=36, shape={"kind": "Circle", "radius": 0.45},
                    gravity=-0.2, fade=[[0, "#FFE060F0"], [0.4, "#FF6A10E0"], [1, "#B0180000"]], grow=(1, 0.3), pos=(0, 0.3, 0),
                    additive=False)
    shards = system("Shards", 1.0, True, [0.6, 0.9], [0.3, 0.8], [0.15, 0.3], "#D8F4FF", rate=24, shape={"kind": "Sphere", "radius": 0.6},
                    fade=[[0, "#FFFFFF"], [0.5, "#B8E8FFE0"], [1, "#8AC8FF00"]], pos=(0, 0.6, 0), texture=STAR)
    streak = system("Streak", 0.5, True, [0.25, 0.4], [3, 5], [0.2, 0.35], "#FFF2C8", rate=50, shape={"kind": "Circle", "radius": 0.35},
                    fade=[[0, "#FFFFFFE0"], [1, "#FFD27A00"]], grow=(1, 0.2), pos=(0, 0.2, 0), rot=(-90, 0, 0), world=True)
    return {
        "Prefabs/Skill/SkillBuff/Fire": skill_buff("Fire", [flames]),
        "Prefabs/Skill/SkillBuff/Ice": skill_buff("Ice", [shards]),
        "Prefabs/Skill/SkillBuff/FallCollisionDamage": skill_buff("FallCollisionDamage", [streak]),
        "Prefabs/Skill/SkillBuff/Gliding": skill_buff("Gliding", []),
    }


def lightning_bolt(name, width, colour, position=(0, 0, 0)):
    # the line stretches one cell of the 2 x 2 sheet along its length and steps through the cells back and forth
    return {"name": name, "position": list(position), "components": [
        {"type": "LineRenderer", "width": width, "color": colour,
         "material": {"name": name + "Sheet", "unlit": True, "additive": True, "texture": LIGHTNING_SHEET}},
        {"type": "DynamicLightningBoltItem", "matTextureRows": 2, "matTextureColumns": 2, "animationMode": "PingPong"}]}


def giraffe_item():
    # rides above the giraffe's back; the charge is a loop of blue sparks, and the bolts start at the template bolt
    charge = system("Charge", 1.0, True, [0.3, 0.5], [1.5, 3], [0.12, 0.22], "#8AD4FF", rate=45,
                    shape={"kind": "Sphere", "radius": 0.5}, fade=[[0, "#FFFFFF"], [0.4, "#6AC0FFE0"], [1, "#2A6AFF00"]], texture=STAR)
    return {"name": "GiraffeItem", "position": [0, 1.6, 0], "components": [{"type": "ActiveSkillGiraffeItem"}],
            "children": [charge, lightning_bolt("Bolt", 0.35, "#C8ECFF")]}


def goat_item():
    # laid on the circle at the ground: the beam starts at the bolt's node and ends at the end node above the goat,
    # the kinematic box trigger along it
    trigger = {"name": "Trigger", "components": [{"type": "BoxCollider", "isTrigger": True, "size": [1, 1, 1]},
                                                 {"type": "Rigidbody", "isKinematic": True, "useGravity": False}]}
    return {"name": "GoatItem", "components": [{"type": "ActiveSkillGoatItem", "lightningTrigger": "Trigger",
                                                "dynamicLightningBoltItem": "Bolt", "endTransform": "End"}],
            "children": [lightning_bolt("Bolt", 0.45, "#E8D8FF", (0, 0.5, 0)), {"name": "End"}, trigger]}


def cat_item():
    # the slash runs on real time, since it is shown while the battle's time stands still: a thin white arc with a
    # spray of sparks along it
    arc = [[round(1.1 * math.sin(math.radians(a)), 3), round(0.25 * math.sin(math.radians(a * 1.5)), 3),
            round(1.1 * math.cos(math.radians(a)) - 0.8, 3)] for a in range(-70, 71, 10)]
    sparks = system("Slash", 0.3, False, [0.25, 0.4], [2, 4], [0.12, 0.2], "#FFFFFF", bursts=[(0, 24)],
                    shape={"kind": "Box", "boxSize": [1.6, 0.2, 0.2]}, fade=[[0, "#FFFFFF"], [1, "#C8E8FF00"]], texture=STAR)
    sparks["components"][0]["main"]["timeMode"] = "RealTime"
    line = {"name": "Arc", "rotation": [20, 0, 35], "components": [
        {"type": "LineRenderer", "useWorldSpace": False, "width": 0.12, "positions": arc, "color": "#FFFFFF",
         "material": {"name": "CatSlashArc", "unlit": True, "additive": True}}]}
    return {"name": "CatItem", "components": [{"type": "ActiveSkillCatItem", "particleSystem": "Slash", "playTime": 0.3}],
            "children": [sparks, line]}


def dragon_item():
    # the stone is the first child, a dark sphere with an orange glow and a trail; the warning is a flat red ring of
    # radius 1 that the skill scales to the blast radius
    glow = system("Glow", 1.0, True, [0.2, 0.35], [0, 0.3], [1.1, 1.4], "#FF8A2A", rate=30, shape={"kind": "Sphere", "radius": 0.05},
                  fade=[[0, "#FFB05AC0"], [1, "#FF5A1E00"]])
    trail = system("Trail", 1.0, True, [0.4, 0.6], [0.2, 0.6], [0.4, 0.7], "#FF6A1E", rate=60, shape={"kind": "Sphere", "radius": 0.3},
                   fade=[[0, "#FFD27AE0"], [0.5, "#FF5A1EA0"], [1, "#5A1E0A00"]], world=True, grow=(1, 0.3))
    stone = {"name": "Stone", "components": [{"type": "MeshRenderer", "mesh": "Sphere",
                                              "material": {"name": "DragonStone", "color": "#3A2A24"}}],
             "children": [glow, trail]}
    warn = system("Warn", 1.0, True, [0.5, 0.7], [0, 0.05], [0.3, 0.45], "#FF2A2A", rate=30, shape={"kind": "Circle", "radius": 0.95},
                  fade=[[0, "#FF6A5AA0"], [1, "#E81E1E00"]], additive=False, pos=(0, 0.05, 0))
    warn["children"] = [{"name": "Ring", "rotation": [90, 0, 0], "scale": [2, 2, 1], "components": [
        {"type": "MeshRenderer", "mesh": "Quad",
         "material": {"name": "DragonWarnRing", "unlit": True, "transparent": True, "texture": RING, "color": "#FF2A2A"}}]}]
    return {"name": "DragonItem", "components": [{"type": "ActiveSkillDragonItem", "warnParticle": "Warn", "stoneParticle": "Stone/Trail",
                                                  "stoneNode": "Stone"}],
            "children": [stone, warn]}


def bull_item():
    # the shell is one large particle held for as long as the armour is on, in the look's material; sparks circle it
    # as its children, and the break is a burst of shards
    shell = system("Shell", 1.0, True, [1000, 1000], [0, 0], [2.6, 2.6], "#FFFFFF", bursts=[(0, 1)], max_particles=1,
                   fade=[[0, "#FFFFFF"], [1, "#FFFFFF"]], additive=False, pos=(0, 1.3, 0))
    shell["children"] = [system("Sparks", 1.0, True, [0.5, 0.8], [0.3, 0.6], [0.1, 0.2], "#E8F4FF", rate=20,
                                shape={"kind": "Sphere", "radius": 1.1}, fade=[[0, "#FFFFFF"], [1, "#FFFFFF00"]], texture=STAR)]
    broken = system("Broken", 0.6, False, [0.4, 0.7], [4, 7], [0.2, 0.4], "#CFE8FF", bursts=[(0, 40)],
                    shape={"kind": "Sphere", "radius": 1.1}, fade=[[0, "#FFFFFF"], [1, "#8AB8FF00"]], pos=(0, 0.8, 0), texture=STAR)
    # a look is worn by the shell's particle and its sparks, so it brings its own round picture
    look = lambda name, colour: {"name": name, "unlit": True, "transparent": True, "texture": BUBBLE, "color": colour}
    return {"name": "BullItem", "components": [{"type": "ActiveSkillBullItem", "particle": "Shell", "brokenParticle": "Broken",
                                                "m1": look("BullArmourBlue", "#3A8CFF70"), "m2": look("BullArmourYellow", "#FFD23A70"),
                                                "m3": look("BullArmourRed", "#FF3A3A70")}],
            "children": [shell, broken]}


PIG_RAGE_CONTROLLER = "Animators/PigRage"
RAGE_SPEED = 1.6


def pig_rage_controller():
    # the animals' own states and clips, played faster
    tree = make_animal_models.controller(make_animal_models.clips())
    tree["name"] = "PigRage"
    for state in tree["layers"][0]["states"]:
        state["speed"] = RAGE_SPEED
    return tree


def reddened(node):
    node = json.loads(json.dumps(node))
    for component in node.get("components", []):
        material = component.get("material")
        # the fur turns red; eyes and hooves keep their colours
        if material:
            if material["name"].endswith("_color"):
                material["color"] = "#E8323A"
            material["name"] += "_Rage"
    node["children"] = [reddened(child) for child in node.get("children", [])]
    return node


def pig_item():
    # the rage model is the pig's own model root, red and on the faster controller; the role shows it in place of its own
    model_root = make_animal_models.bodies()["Pig"]["children"][0]["children"][0]
    rage = reddened(model_root)
    rage["name"] = "RageModel"
    rage["components"][0]["controller"] = PIG_RAGE_CONTROLLER
    steam = system("Steam", 1.0, True, [0.5, 0.8], [1, 2], [0.25, 0.45], "#FF5A3A", rate=25, shape={"kind": "Sphere", "radius": 0.5},
                   gravity=-0.3, fade=[[0, "#FFB08AC0"], [1, "#E8323A00"]], pos=(0, 1.2, 0))
    return {"name": "PigItem", "components": [{"type": "ActiveSkillPigItem"}], "children": [rage, steam]}


def lion_item():
    # carried along the leap; on landing a ring of orange dust and sparks bursts out over the ground
    bomb = system("Bomb", 0.8, False, [0.4, 0.7], [5, 9], [0.3, 0.6], "#FFA23A", bursts=[(0, 60)], shape={"kind": "Circle", "radius": 0.5},
                  fade=[[0, "#FFE0A0"], [0.5, "#FF8A2AC0"], [1, "#8A4A1E00"]], pos=(0, 0.2, 0))
    return {"name": "LionItem", "components": [{"type": "ActiveSkillLionItem", "particleSystem": "Bomb"}], "children": [bomb]}


def ghosted(node):
    # the model's shapes alone: no animator, collider or material factory, every material alpha-blended
    node = {key: value for key, value in node.items() if key != "components"} | {
        "components": [c for c in node.get("components", []) if c["type"] == "MeshRenderer"]}
    for component in node["components"]:
        component["material"] = component["material"] | {"name": component["material"]["name"] + "_Ghost", "transparent": True, "unlit": True}
    node["children"] = [ghosted(child) for child in node.get("children", [])]
    return node


def tiger_item():
    # the ghost is a static copy of the tiger's own body, the first child, which the skill swells and fades
    ghost = ghosted(make_animal_models.bodies()["Tiger"])
    ghost["name"] = "Ghost"
    return {"name": "TigerItem", "components": [{"type": "ActiveSkillTigerItem"}], "children": [ghost]}


def lightning_and_stone_items():
    return {
        "Prefabs/Skill/ActiveSkill/GiraffeItem": giraffe_item(),
        "Prefabs/Skill/ActiveSkill/GoatItem": goat_item(),
        "Prefabs/Skill/ActiveSkill/CatItem": cat_item(),
        "Prefabs/Skill/ActiveSkill/DragonItem": dragon_item(),
        "Prefabs/Skill/ActiveSkill/BullItem": bull_item(),
        "Prefabs/Skill/ActiveSkill/PigItem": pig_item(),
        "Prefabs/Skill/ActiveSkill/LionItem": lion_item(),
        "Prefabs/Skill/ActiveSkill/TigerItem": tiger_item(),
    }


def kinematic_trigger(collider):
    # the sending skills move their items by code; the kinematic body makes the physics report their triggers
    return [dict(collider, isTrigger=True), {"type": "Rigidbody", "isKinematic": True, "useGravity": False}]


def alpaca_item():
    # a small glob; the skill shows the blue spray for the player's spits and the red one for an enemy's
    spray = {colour: system(name, 1.0, True, [0.2, 0.35], [0.2, 0.6], [0.15, 0.28], tint, rate=40, shape={"kind": "Sphere", "radius": 0.15},
                            fade=[[0, "#FFFFFFE0"], [1, tint + "00"]], world=True)
             for colour, name, tint in (("red", "Red", "#FF5A4A"), ("blue", "Blue", "#5AA8FF"))}
    for particle in spray.values():
        particle["active"] = False
    glob = shape("Glob", "Sphere", [0, 0, 0], [0.35, 0.35, 0.35], "#F4F0E8")
    return {"name": "AlpacaItem", "components": [{"type": "ActiveSkillAlpacaItem", "redParticle": "Red", "blueParticle": "Blue"}]
            + kinematic_trigger({"type": "SphereCollider", "radius": 0.3}),
            "children": [glob, spray["red"], spray["blue"]]}


def horse_clip():
    # the run bobs the whole phantom up and down twice a second
    return {"name": "HorseItemRun", "length": 0.5, "loop": True, "curves": [
        {"path": "Body", "property": "position", "interpolation": "Smooth",
         "keys": [[0, 0, 0.75, 0], [0.25, 0, 0.95, 0], [0.5, 0, 0.75, 0]]}]}


def horse_controller():
    return {"name": "HorseItem", "parameters": [], "clips": [HORSE_RUN_CLIP],
            "layers": [{"name": "Base", "default": "run", "states": [{"name": "run", "clip": "HorseItemRun"}], "transitions": []}]}


def horse_item():
    # a see-through horse of boxes and cylinders, its trigger the size of the body
    def ghost(name, mesh, position, scale):
        return {"name": name, "position": position, "scale": scale, "components": [
            {"type": "MeshRenderer", "mesh": mesh, "material": {"name": "HorseItemGhost", "unlit": True, "transparent": True, "color": "#C8E8FF90"}}]}
    legs = [ghost("Leg%s" % name, "Cylinder", [x, -0.45, z], [0.14, 0.35, 0.14])
            for name, x, z in (("FL", -0.22, 0.45), ("FR", 0.22, 0.45), ("BL", -0.22, -0.45), ("BR", 0.22, -0.45))]
    body = ghost("Body", "Box", [0, 0.75, 0], [0.6, 0.5, 1.3])
    body["children"] = [ghost("Head", "Box", [0, 0.45, 0.75], [0.35, 0.45, 0.55])] + legs
    return {"name": "HorseItem", "components": [{"type": "ActiveSkillHorseItem"}, {"type": "Animator", "controller": HORSE_CONTROLLER}]
            + kinematic_trigger({"type": "BoxCollider", "size": [0.8, 1.2, 1.4], "center": [0, 0.6, 0]}),
            "children": [body]}


def unicorn_item():
    # two flat yellow boxes crossed into a star
    arms = [dict(shape("Arm%d" % n, "Box", [0, 0, 0], [0.9, 0.12, 0.2], "#FFE04A"), rotation=[0, 0, angle]) for n, angle in ((1, 45), (2, -45))]
    return {"name": "UnicornItem", "components": [{"type": "ActiveSkillUnicornItem"}]
            + kinematic_trigger({"type": "SphereCollider", "radius": 0.4}),
            "children": arms}


def chick_item():
    # a white egg, stretched along its flight
    egg = shape("Egg", "Sphere", [0, 0, 0], [0.32, 0.32, 0.45], "#FFFDF4")
    return {"name": "ChickItem", "components": [{"type": "ActiveSkillChickItem"}]
            + kinematic_trigger({"type": "SphereCollider", "radius": 0.25}),
            "children": [egg]}


def griffin_item():
    # an upturned see-through cone wrapped in a rising swirl; the carried roles ride the carrier points inside it
    cone = {"name": "Cone", "position": [0, 1.25, 0], "rotation": [180, 0, 0], "scale": [2.2, 2.5, 2.2], "components": [
        {"type": "MeshRenderer", "mesh": "Cone", "material": {"name": "GriffinItemCone", "unlit": True, "transparent": True, "color": "#D8F0FF60"}}]}
    swirl = system("Swirl", 1.0, True, [0.5, 0.8], [1.5, 2.5], [0.25, 0.45], "#E8F8FF", rate=60, play_on_awake=True,
                   shape={"kind": "Circle", "radius": 0.8}, fade=[[0, "#FFFFFFC0"], [1, "#A8D8FF00"]], rot=(-90, 0, 0))
    points = {"name": "Nodes", "position": [0, 1.2, 0], "children": [
        {"name": "Node%d" % n, "position": position} for n, position in enumerate(([0.5, 0, 0], [-0.3, 0.3, 0.45], [-0.3, -0.2, -0.45]), 1)]}
    return {"name": "GriffinItem", "components": [{"type": "ActiveSkillGrigginItem", "nodeParent": "Nodes", "particleSystem": "Swirl", "collider": "."}]
            + kinematic_trigger({"type": "CapsuleCollider", "center": [0, 1.25, 0], "radius": 1.0, "height": 2.5}),
            "children": [cone, swirl, points]}


def sending_items():
    return {
        "Prefabs/Skill/ActiveSkill/AlpacaItem": alpaca_item(),
        "Prefabs/Skill/ActiveSkill/ChickItem": chick_item(),
        "Prefabs/Skill/ActiveSkill/GriffinItem": griffin_item(),
        "Prefabs/Skill/ActiveSkill/HorseItem": horse_item(),
        "Prefabs/Skill/ActiveSkill/UnicornItem": unicorn_item(),
    }


PROPS = "Prefabs/Skill/PropsSkill/"
BADGE_CONTROLLER = "Animators/PropsSkillBadge"
BADGE_CLIPS = "Animations/PropsSkill/"
HORSE_CONTROLLER = "Animators/HorseItem"
HORSE_RUN_CLIP = "Animations/Skill/HorseItemRun"
STACKS = 3


def badge_clip(stage):
    # the pips up to the stage shown, the others hidden; held, since the state stays until the next trigger
    curves = [{"path": "Pip%d" % pip, "property": "active", "keys": [[0, 1 if pip <= stage else 0], [0.1, 1 if pip <= stage else 0]]}
              for pip in range(1, STACKS + 1)]
    return {"name": "Stage%d" % stage, "length": 0.1, "curves": curves}


def badge_controller():
    states = ["Stage%d" % stage for stage in range(STACKS + 1)]
    triggers = states[1:] + ["Reset"]
    return {"name": "PropsSkillBadge", "parameters": [{"name": t, "type": "Trigger"} for t in triggers],
            "clips": [BADGE_CLIPS + s for s in states],
            "layers": [{"name": "Base", "default": "Stage0", "states": [{"name": s, "clip": s} for s in states],
                        "transitions": [{"to": "Stage%d" % stage, "duration": 0, "conditions": [{"parameter": "Stage%d" % stage}]}
                                        for stage in range(1, STACKS + 1)]
                        + [{"to": "Stage0", "duration": 0, "conditions": [{"parameter": "Reset"}]}]}]}


def shape(name, mesh, position, scale, colour, active=True):
    out = {"name": name, "position": position, "scale": scale,
           "components": [{"type": "MeshRenderer", "mesh": mesh, "material": {"name": name, "unlit": True, "color": colour}}]}
    if not active:
        out["active"] = False
    return out


def stacking_badge(name, colour, x):
    # above the role's head, out of the way of the health bar's floating numbers; each kind at its own place, so
    # that the three stand side by side
    pips = [shape("Pip%d" % pip, "Sphere", [(pip - 2) * 0.32, 0, -0.05], [0.22, 0.22, 0.22], "#FFF4C0", active=False)
            for pip in range(1, STACKS + 1)]
    badge = {"name": "Badge", "position": [x, 2.9, 0], "components": [{"type": "Animator", "controller": BADGE_CONTROLLER}],
             "children": [shape("Disc", "Sphere", [0, 0, 0.05], [1.2, 0.45, 0.12], colour)] + pips}
    return {"name": name, "components": [{"type": "PropsSkillMorePropertyItem"}], "children": [badge]}


def stat_swirl(name, colour):
    swirl = system("Swirl", 1.2, True, [0.7, 1.0], [0.2, 0.5], [0.15, 0.28], colour, rate=22, shape={"kind": "Circle", "radius": 0.7},
                   gravity=-0.4, fade=[[0, "#FFFFFF"], [0.4, colour], [1, colour[:7] + "00"]], pos=(0, 0.2, 0), texture=STAR)
    return {"name": name, "components": [{"type": "PropsSkillItemEffect"}], "children": [swirl]}


REFLECT_CONTROLLER = "Animators/ReflectDamageItem"
REFLECT_SPIN_CLIP = "Animations/PropsSkill/ReflectDamageSpin"
REFLECT_REST_CLIP = "Animations/PropsSkill/ReflectDamageRest"


def reflect_clips():
    # a quick whole turn of the spikes, then at rest
    spin = {"name": "ReflectDamageSpin", "length": 0.35, "curves": [
        {"path": "Spikes", "property": "rotation", "keys": [[0, 0, 0, 0], [0.175, 0, 180, 0], [0.35, 0, 360, 0]]}]}
    rest = {"name": "ReflectDamageRest", "length": 0.1, "curves": [
        {"path": "Spikes", "property": "rotation", "keys": [[0, 0, 0, 0], [0.1, 0, 0, 0]]}]}
    return {REFLECT_SPIN_CLIP: spin, REFLECT_REST_CLIP: rest}


def reflect_controller():
    return {"name": "ReflectDamageItem", "parameters": [{"name": "Attack", "type": "Trigger"}],
            "clips": [REFLECT_REST_CLIP, REFLECT_SPIN_CLIP],
            "layers": [{"name": "Base", "default": "Rest",
                        "states": [{"name": "Rest", "clip": "ReflectDamageRest"}, {"name": "Attack", "clip": "ReflectDamageSpin"}],
                        "transitions": [{"to": "Attack", "duration": 0, "conditions": [{"parameter": "Attack"}]},
                                        {"from": "Attack", "to": "Rest", "exitTime": 1, "duration": 0}]}]}


def reflect_item():
    # a ring of spikes at the mount's waist, turning once at every reflected ram
    spikes = [shape("Spike%d" % i, "Box", [1.1 * math.sin(i * math.pi / 4), 0, 1.1 * math.cos(i * math.pi / 4)], [0.16, 0.16, 0.5],
                    "#D8DCE4") | {"rotation": [0, i * 45, 0]} for i in range(8)]
    ring = {"name": "Spikes", "position": [0, 0.7, 0], "children": spikes}
    return {"name": "ReflectDamageItem", "components": [{"type": "PropsSkillReflectDamageItem"},
                                                          {"type": "Animator", "controller": REFLECT_CONTROLLER}], "children": [ring]}


def shield_item():
    # a see-through bubble round the mount with a shimmer, both only while the shield is up: the item shows the bubble
    bubble = {"name": "Bubble", "position": [0, 0.8, 0], "scale": [2.4, 2.4, 2.4], "components": [
        {"type": "MeshRenderer", "mesh": "Sphere", "material": {"name": "TempShieldBubble", "unlit": True, "transparent": True, "color": "#7AD8FF50"}}]}
    shimmer = system("Shimmer", 1.0, True, [0.4, 0.7], [0, 0.2], [0.2, 0.35], "#BFF0FF", rate=30, shape={"kind": "Sphere", "radius": 1.2},
                     fade=[[0, "#FFFFFF"], [0.5, "#9AE4FFC0"], [1, "#5AC0FF00"]], pos=(0, 0.8, 0), texture=STAR)
    bubble["active"] = False
    return {"name": "TempShieldItem", "components": [{"type": "PropsSkillTempShieldItem"}], "children": [shimmer, bubble]}


def wave_item(name, component, colour, fade_to):
    # a flat ring of sparks that spreads to the trigger's radius (the row's 4) in half a second
    ring = system("Ring", 0.5, False, [0.45, 0.55], [7, 8], [0.35, 0.5], colour, bursts=[(0, 60)],
                  shape={"kind": "Circle", "radius": 0.3}, fade=[[0, "#FFFFFF"], [0.5, colour], [1, fade_to]], pos=(0, 0.3, 0), texture=STAR)
    return {"name": name, "components": [{"type": component}, {"type": "SphereCollider", "isTrigger": True, "radius": 4}], "children": [ring]}


def props_skills():
    badges = {"MoreMassItem": ("#B46A2C", -1.3), "MoreSpeedItem": ("#2CA8B4", 0), "MoreAttackItem": ("#C0392B", 1.3)}
    swirls = {"AddMassEffect": "#E08A3A", "AddSpeedEffect": "#3AD6E0", "AddMaxHealthEffect": "#4AE05A", "AddAttackEffect": "#F0483A",
              "AddCritProbEffect": "#F2D43A"}
    swirls |= {"AttachFireEffect": "#FF7A2A", "AttachIceEffect": "#7ACBFF"}
    return ({PROPS + name: stacking_badge(name, colour, x) for name, (colour, x) in badges.items()}
            | {PROPS + name: stat_swirl(name, colour) for name, colour in swirls.items()}
            | {PROPS + "ReflectDamageItem": reflect_item(), PROPS + "TempShieldItem": shield_item(),
               PROPS + "FireWaveItem": wave_item("FireWaveItem", "PropsSkillFireWaveItem", "#FF6A2A", "#FF2A0000"),
               PROPS + "IceWaveItem": wave_item("IceWaveItem", "PropsSkillIceWaveItem", "#8AD8FF", "#2A8AFF00")})


def prefabs():
    return {
        "Prefabs/Effect/ActiveSkillCircleRangeEffect_Player": range_circle("ActiveSkillCircleRangeEffect_Player", "#3AA0FF", "#1E5AFF00"),
        "Prefabs/Effect/ActiveSkillCircleRangeEffect_Enemy": range_circle("ActiveSkillCircleRangeEffect_Enemy", "#FF3A3A", "#A01E1E00"),
        "Prefabs/Skill/ActiveSkill/WolfPlayerItem": wolf_player_item(),
        "Prefabs/Skill/ActiveSkill/WolfEnemyItem": wolf_enemy_item(),
        "Prefabs/Skill/CommonSkill/SkillFallLightningHandler": fall_lightning_handler(),
        "Prefabs/Skill/PassiveSkill/PassiveSkillCat": passive_cat(),
        "Prefabs/Skill/PassiveSkill/PassiveSkillPig": passive_pig(),
        "Prefabs/Skill/PassiveSkill/PassiveSkillWolf": passive_wolf(),
        "Prefabs/Skill/PassiveSkill/PassiveSkillBull": passive_bull(),
        "Prefabs/Skill/PassiveSkill/PassiveSkillGiraffe": passive_giraffe(),
        "Prefabs/Skill/PassiveSkill/PassiveSkillChick": passive_chick(),
        "Prefabs/Skill/PassiveSkill/PassiveSkillAlpaca": passive_alpaca(),
        "Prefabs/Skill/PassiveSkill/PassiveSkillDragon": passive_dragon(),
        "Prefabs/Skill/PassiveSkill/PassiveSkillGoat": passive_goat(),
        "Prefabs/Skill/PassiveSkill/PassiveSkillPegasus": passive_pegasus(),
        "Prefabs/Skill/PassiveSkill/PassiveSkillSheep": passive_sheep(),
        "Prefabs/Skill/PassiveSkill/PassiveSkillTiger": passive_tiger(),
        "Prefabs/Skill/PassiveSkill/PassiveSkillUnicorn": passive_unicorn(),
        "Prefabs/Skill/PassiveSkill/PassiveSkillHorse": homing_balls("Horse", 4, "#3AA0FF", "#1E50FF00"),
        "Prefabs/Skill/PassiveSkill/PassiveSkillGriffin": homing_balls("Griffin", 5, "#FF6A1E", "#FF2A0A00"),
    } | skill_buffs() | lightning_and_stone_items() | sending_items() | props_skills() | glides()


def main():
    png(RING, 128, ring)
    png(COIN, 64, coin)
    png(BUBBLE, 128, bubble)
    for path, tree in prefabs().items():
        write(path, tree)
    for stage in range(STACKS + 1):
        write(BADGE_CLIPS + "Stage%d" % stage, badge_clip(stage))
    write(BADGE_CONTROLLER, badge_controller())
    for path, clip in reflect_clips().items():
        write(path, clip)
    write(REFLECT_CONTROLLER, reflect_controller())
    write(HORSE_RUN_CLIP, horse_clip())
    write(HORSE_CONTROLLER, horse_controller())
    write(PIG_RAGE_CONTROLLER, pig_rage_controller())
    for name, clip in pegasus_clips().items():
        write(PASSIVE_CLIPS + name, clip)
    write(PEGASUS_CONTROLLER, pegasus_controller())
    for name, clip in pulse_clips().items():
        write(PASSIVE_CLIPS + name, clip)
    for animal in HOMING_OPEN_CLIPS:
        write(PASSIVE_CLIPS + HOMING_OPEN_CLIPS[animal], homing_open_clip(animal))
    write(SHEEP_CONTROLLER, one_layer("PassiveSkillSheep", "Pulse", [("Pulse", "SheepPulse")]))
    write(TIGER_CONTROLLER, one_layer("PassiveSkillTiger", "Null", [("Null", "TigerRest"), ("Play", "TigerRoar")]))


if __name__ == "__main__":
    main()
