#!/usr/bin/env python3
"""Writes the hatch house: the scene Scenes/FuHua with its three nests (two wooden huts with doors, a straw nest,
a speckled egg of three stages, effects, the selection marks and the lock box), the animator controllers of the doors
and the nest body and of the panel's two animated parts, with their clips in place and the clip events, the egg's pictures under Textures/FuHua/, and the hatch panel's
layouts. Run from content/."""
import random
import struct

import png_files
from ui_layouts import button, image, label, node, rect, screen, stretch, write

NEST_SPACING = 14
WOOD, WOOD_DARK, STRAW, STRAW_DARK = "#A8743F", "#7A4E27", "#E8C35A", "#B88F2E"
DOOR_OPEN = 100


def obj(name, position=(0, 0, 0), rotation=None, scale=None, components=None, children=None, active=True):
    o = {"name": name, "position": list(position)}
    if rotation is not None:
        o["rotation"] = list(rotation)
    if scale is not None:
        o["scale"] = list(scale)
    if components:
        o["components"] = components
    if children:
        o["children"] = children
    if not active:
        o["active"] = False
    return o


def mesh(shape, color, texture=None, unlit=False, transparent=False):
    material = {"color": color}
    if texture:
        material["texture"] = texture
    if unlit:
        material["unlit"] = True
    if transparent:
        material["transparent"] = True
    return {"type": "MeshRenderer", "mesh": shape, "material": material}


def part(name, shape, color, position, scale, rotation=None, **extra):
    return obj(name, position, rotation, scale, [mesh(shape, color, **extra)])


def particles(name, position, color, burst=0, rate=0.0, looping=False, speed=(0.5, 1.5), size=(0.15, 0.3), life=(0.8, 1.4),
              gravity=0.0, texture="Textures/Effect/Particle_Soft.png", radius=0.6, active=False):
    main = {"duration": 1.5, "looping": looping, "playOnAwake": True, "startLifetime": list(life), "startSpeed": list(speed),
            "startSize": list(size), "startColor": color, "gravityModifier": gravity, "simulationSpace": "Local",
            "scalingMode": "Hierarchy", "maxParticles": 120}
    emission = {"rateOverTime": rate, "bursts": [{"time": 0, "count": burst}] if burst else []}
    system = {"type": "ParticleSystem", "main": main, "emission": emission, "shape": {"kind": "Sphere", "radius": radius},
              "sizeOverLifetime": {"keys": [[0, 1, 0, 0], [1, 0.2, 0, 0]]}, "colorOverLifetime": [[0, "#FFFFFF"], [1, "#FFFFFF00"]]}
    renderer = {"type": "ParticleRenderer", "material": {"name": name, "unlit": True, "additive": True, "texture": texture}}
    return obj(name, position, components=[system, renderer], active=active)


# ---- pictures of the egg: a cream shell with brown speckles, then cracks, then a broken rim


def png(path, width, height, pixel):
    rows = (b"".join(struct.pack("BBB", *pixel(x, y)) for x in range(width)) for y in range(height))
    png_files.write(path, width, height, rows, alpha=False)


def egg_pictures():
    size = 64
    rnd = random.Random(69)
    spots = [(rnd.randrange(size), rnd.randrange(size), rnd.choice((2, 3, 4))) for _ in range(26)]
    # a crack: a zigzag around the egg's middle; the second stage adds a branch and widens it
    zig = [(x, 30 + (6 if (x // 6) % 2 else -6) * ((x % 6) / 6.0 if (x // 6) % 2 == 0 else 1 - (x % 6) / 6.0)) for x in range(size)]

    def shell(x, y, cracks):
        for sx, sy, r in spots:
            dx = min(abs(x - sx), size - abs(x - sx))
            if dx * dx + (y - sy) ** 2 <= r * r:
                return (140, 92, 52)
        for width, offset in cracks:
            cy = zig[x][1] + offset
            if abs(y - cy) <= width:
                return (70, 45, 25)
        return (250, 240, 214)

    png("Textures/FuHua/Egg0.png", size, size, lambda x, y: shell(x, y, []))
    png("Textures/FuHua/Egg1.png", size, size, lambda x, y: shell(x, y, [(1, 0)]))
    png("Textures/FuHua/Egg2.png", size, size, lambda x, y: shell(x, y, [(2, 0), (1, 12), (1, -14)]))


# ---- clips and controllers


def clip(name, length, curves, events=None, loop=False):
    c = {"name": name, "length": length, "curves": curves}
    if loop:
        c["loop"] = True
    if events:
        c["events"] = events
    return c


def turn(path, keys):
    """Keys of (time, yaw) on the node's rotation."""
    return {"path": path, "property": "rotation", "interpolation": "Smooth", "keys": [[t, 0, y, 0] for t, y in keys]}


def door_controller(side):
    s = "L" if side == 0 else "R"
    sign = 1 if side == 0 else -1
    o = DOOR_OPEN * sign
    prefix = "FuHua_Door%s_" % s
    clips = [
        clip(prefix + "Close_idle", 0.1, [turn("", [(0, 0), (0.1, 0)])]),
        clip(prefix + "Open", 0.4, [turn("", [(0, 0), (0.4, o)])]),
        # the parent walks up behind the open door
        clip(prefix + "AnimalCome", 0.5, [turn("", [(0, o), (0.5, o)])]),
        # the door swings to and back; the model changes while it hides it
        clip(prefix + "AnimalChange", 0.6, [turn("", [(0, o), (0.3, 10 * sign), (0.6, o)])],
             [{"time": 0.3, "function": "ReplaceModel", "int": side}]),
        # the parents step in: the door closes behind them
        clip(prefix + "AnimalFuHua_01", 0.5, [turn("", [(0, o), (0.5, 0)])]),
        clip(prefix + "AnimalFuHua_idle", 1.2, [turn("", [(0, 0), (0.6, 4 * sign), (1.2, 0)])], loop=True),
        # the hatch: sparks gather, the egg appears and starts to doze
        clip(prefix + "HatchStart", 1.2, [turn("", [(0, 0), (0.3, 6 * sign), (0.6, 0), (1.2, 0)])],
             [{"time": 0.1, "function": "CoalesceStart"}, {"time": 0.7, "function": "PlayEggBorn"}, {"time": 1.0, "function": "PlayEggBornEffect"}]
             if side == 0 else None),
        clip(prefix + "Reset", 0.4, [turn("", [(0, o), (0.4, 0)])]),
    ]
    names = [c["name"] for c in clips]
    states = [{"name": n, "clip": n} for n in names]
    transitions = [
        {"to": prefix + "AnimalCome", "duration": 0.05, "conditions": [{"parameter": "AnimalCome"}]},
        {"to": prefix + "AnimalChange", "duration": 0.05, "conditions": [{"parameter": "AnimalChange"}]},
        {"to": prefix + "HatchStart", "duration": 0.05, "conditions": [{"parameter": "HatchStart"}]},
        {"from": prefix + "HatchStart", "to": prefix + "AnimalFuHua_idle", "exitTime": 1, "duration": 0.1},
        {"from": prefix + "AnimalFuHua_01", "to": prefix + "AnimalFuHua_idle", "exitTime": 1, "duration": 0.1},
        {"from": prefix + "Reset", "to": prefix + "Close_idle", "exitTime": 1, "duration": 0.05},
    ]
    return {"name": "FuHuaDoor" + s, "parameters": [{"name": n, "type": "Trigger"} for n in ("AnimalCome", "AnimalChange", "HatchStart")],
            "clips": clips, "layers": [{"name": "Base", "default": prefix + "Close_idle", "states": states, "transitions": transitions}]}


def bob(path, keys):
    return {"path": path, "property": "scale", "interpolation": "Smooth", "keys": [[t, v, 1 / v if v else 1, v] for t, v in keys]}


def nest_controller():
    still = [{"path": "", "property": "scale", "keys": [[0, 1, 1, 1]]}]
    clips = [
        clip("Null", 0.1, still),
        clip("FuHua_Wo_FuHua", 0.6, [bob("", [(0, 1.0), (0.2, 1.08), (0.6, 1.0)])]),
        clip("FuHua_Wo_FuHua_idle", 2.0, [bob("", [(0, 1.0), (1.0, 1.03), (2.0, 1.0)])], loop=True),
        clip("FuHua_Wo_FuHua_OK_idle", 0.8, [bob("", [(0, 1.0), (0.4, 1.06), (0.8, 1.0)])], loop=True),
        # the birth: the egg cracks twice and breaks
        clip("FuHua_Wo_FuHua_Born", 2.4, [bob("", [(0, 1.0), (0.5, 1.1), (0.7, 1.0), (1.3, 1.1), (1.5, 1.0), (2.0, 1.15), (2.4, 1.0)])],
             [{"time": 0.6, "function": "ChangeDanModel01"}, {"time": 1.4, "function": "ChangeDanModel02"}, {"time": 2.2, "function": "DeleteDan"}]),
    ]
    states = [{"name": c["name"], "clip": c["name"]} for c in clips]
    transitions = [
        {"from": "FuHua_Wo_FuHua", "to": "FuHua_Wo_FuHua_idle", "exitTime": 1, "duration": 0.1},
        {"from": "FuHua_Wo_FuHua_Born", "to": "Null", "exitTime": 1, "duration": 0.1},
    ]
    return {"name": "FuHuaNest", "clips": clips, "layers": [{"name": "Base", "default": "Null", "states": states, "transitions": transitions}]}


# ---- the scene


# the hut's walls: the tallest parent, the giraffe, stands 4.05 high at the nest's parent scale of 1.5, and its head
# would poke through a lower roof
HUT_HEIGHT = 4.4
DOOR_HEIGHT = HUT_HEIGHT - 0.2


def hut(name, x, side):
    """A wooden hut open at the front with its door on a hinge; the parent stands inside."""
    s = "L" if side == 0 else "R"
    hinge_x = -1.5 if side == 0 else 1.5
    panel_x = 1.5 if side == 0 else -1.5
    door = obj("Door" + s, (hinge_x, 0, -1.5), components=[
        {"type": "Animator", "controller": "Animators/FuHuaDoor" + s}, {"type": "HatchEventTrigger"}], children=[
        part("Panel", "Box", WOOD, (panel_x, DOOR_HEIGHT / 2, 0), (2.9, DOOR_HEIGHT, 0.16)),
        part("Board1", "Box", WOOD_DARK, (panel_x, DOOR_HEIGHT * 0.75, -0.1), (2.9, 0.18, 0.05)),
        part("Board2", "Box", WOOD_DARK, (panel_x, DOOR_HEIGHT * 0.25, -0.1), (2.9, 0.18, 0.05)),
        part("Knob", "Sphere", "#3A2A1A", (panel_x + (1.1 if side == 0 else -1.1), DOOR_HEIGHT * 0.47, -0.15), (0.22, 0.22, 0.22)),
    ])
    return obj(name, (x, 0, 0.3), children=[
        part("Back", "Box", WOOD_DARK, (0, HUT_HEIGHT / 2, 1.5), (3.2, HUT_HEIGHT, 0.2)),
        part("SideL", "Box", WOOD, (-1.55, HUT_HEIGHT / 2, 0), (0.2, HUT_HEIGHT, 3.0)),
        part("SideR", "Box", WOOD, (1.55, HUT_HEIGHT / 2, 0), (0.2, HUT_HEIGHT, 3.0)),
        part("Roof", "Box", "#8C3B2E", (0, HUT_HEIGHT + 0.15, 0), (3.6, 0.3, 3.4)),
        part("Floor", "Box", "#C9A66B", (0, 0.05, 0), (3.0, 0.1, 3.0)),
        obj("LeftNode" if side == 0 else "RightNode", (0, 0.1, 0.2), (-90, 180, 0)),
        obj("SelectLeftEffect" if side == 0 else "SelectRightEffect", (0, 0.15, -1.9), components=[
            mesh("Cylinder", "#FFE066", unlit=True)], scale=(2.6, 0.04, 1.0), active=False),
        door,
    ])


def egg():
    texture = "Textures/FuHua/Egg%d.png"
    return obj("FuHua_Dan01", (0, 0.95, 0), scale=(0, 0, 0), children=[
        part("Dan_01", "Sphere", "#FFFFFF", (0, 0, 0), (0.95, 1.25, 0.95), texture=texture % 0),
        obj("Dan_02", (0, 0, 0), scale=(0.95, 1.25, 0.95), components=[mesh("Sphere", "#FFFFFF", texture=texture % 1)], active=False),
        obj("Dan_03", (0, -0.2, 0), scale=(1.0, 0.8, 1.0), components=[mesh("Sphere", "#FFFFFF", texture=texture % 2)], active=False),
    ])


def nest(index):
    straws = [part("Straw%d" % k, "Box", STRAW_DARK if k % 2 else STRAW, (1.15 * (1 if k % 2 else -1) * (0.5 + 0.1 * (k % 3)), 0.35, 0.9 - 0.3 * k),
                   (1.2, 0.06, 0.1), (0, 35 * k, 12 * (1 if k % 2 else -1))) for k in range(7)]
    body = obj("Nest", (0, 0, 0), components=[{"type": "Animator", "controller": "Animators/FuHuaNest"}, {"type": "HatchEventTrigger"}], children=[
        part("Rim", "Cylinder", STRAW, (0, 0.3, 0), (2.6, 0.3, 2.6)),
        part("Hollow", "Cylinder", STRAW_DARK, (0, 0.34, 0), (2.0, 0.3, 2.0)),
    ] + straws)
    box = obj("BoxObj", (0, 0, 0), children=[
        part("Crate", "Box", WOOD_DARK, (0, 1.1, 0), (2.6, 2.2, 2.6)),
        part("BandH", "Box", "#5A3A1C", (0, 1.1, -1.32), (2.7, 0.25, 0.05)),
        part("BandV", "Box", "#5A3A1C", (0, 1.1, -1.33), (0.25, 2.3, 0.05)),
        part("Lock", "Box", "#F2C14E", (0, 1.1, -1.4), (0.6, 0.7, 0.15)),
        part("Shackle", "Cylinder", "#C9C9C9", (0, 1.55, -1.4), (0.4, 0.3, 0.08), (90, 0, 0)),
    ], active=False)
    nest_path = lambda n: "FuHua_roots/HatchNest%d/%s" % (index, n)
    settings = {
        "type": "HatchNest",
        "leftAnimator": nest_path("HutL/DoorL"), "rightAnimator": nest_path("HutR/DoorR"), "nestAnimator": nest_path("Nest"),
        "leftNode": nest_path("HutL/LeftNode"), "rightNode": nest_path("HutR/RightNode"), "fuHua_Dan01": nest_path("FuHua_Dan01"),
        "fuHua_Dan_Born_Effect": nest_path("FuHua_Dan_Born_Effect"), "fuHua_Dan_ZZZ_Effect": nest_path("FuHua_Dan_ZZZ_Effect"),
        "fuHua_Dan_Broken_Effect": nest_path("FuHua_Dan_Broken_Effect"), "selectLeftEffect": nest_path("HutL/SelectLeftEffect"),
        "selectRightEffect": nest_path("HutR/SelectRightEffect"), "boxOpenEffect": nest_path("BoxOpenEffect"), "boxObj": nest_path("BoxObj"),
    }
    return obj("HatchNest%d" % index, (NEST_SPACING * index, 0, 0), components=[settings], children=[
        part("Ground", "Cylinder", "#7FB069", (0, -0.05, 0), (12, 0.1, 8)),
        hut("HutL", -3.6, 0), hut("HutR", 3.6, 1), body, egg(), box,
        particles("FuHua_Dan_Born_Effect", (0, 1.0, 0), "#FFD23A", rate=30, looping=True, speed=(0.2, 0.6), radius=1.2),
        particles("FuHua_Dan_ZZZ_Effect", (0, 1.9, 0), "#BFD7FF", rate=3, looping=True, speed=(0.3, 0.5), size=(0.25, 0.4), life=(1.5, 2.0),
                  texture="Textures/Effect/Particle_Star.png", radius=0.3),
        particles("FuHua_Dan_Broken_Effect", (0, 1.0, 0), "#FFF6E0", burst=30, speed=(2, 4), size=(0.15, 0.3), gravity=0.6),
        particles("BoxOpenEffect", (0, 1.2, 0), "#FFE27A", burst=50, speed=(3, 5), size=(0.25, 0.45), texture="Textures/Effect/Particle_Star.png"),
    ])


def scene():
    return {"objects": [
        {"name": "FuHua", "components": [{"type": "HatchController", "fuHua_roots": "FuHua_roots",
                                          "hatchNests": ["FuHua_roots/HatchNest%d" % i for i in range(3)]}],
         "children": [obj("FuHua_roots", children=[nest(i) for i in range(3)])]},
        {"name": "Main Camera", "tag": "MainCamera", "position": [0, 10, -21], "rotation": [23, 0, 0],
         "components": [{"type": "Camera", "fieldOfView": 50, "backgroundColor": "#F6D9A8"}]},
        {"name": "Sun", "rotation": [50, -30, 0], "components": [{"type": "Light", "intensity": 0.95}]},
    ]}


# ---- the hatch panel's layouts


def bag_row():
    cells = []
    for j in range(4):
        cells.append(node("UIHatchBagItem%d" % j, [rect((0, 0.5), pos=(115 + 230 * j, 0), size=(200, 200)),
                                                  {"type": "Image", "color": "#FFFFFF00"}, {"type": "UIHatchBagItem"}], [
            node("Toggle", [stretch(), {"type": "Toggle", "checkmark": "SafeArea/MainPanel/ParentList/MountBagScrollView/UIHatchBagGroup/UIHatchBagItem%d/Toggle/Selected" % j}], [
                node("Selected", [stretch(), {"type": "Image", "color": "#FFD23A", "raycastTarget": False}])]),
            {"name": "UICommonIcon", "template": "UIPrefab/Common/UICommonIcon", "components": [rect(size=(180, 180))]},
            image("PropImage", "#B06AB3", pos=(62, 62), size=(56, 56), raycastTarget=False, active=False, children=[
                label("Label", "♥", 34, box=(56, 56))]),
        ]))
    return node("UIHatchBagGroup", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 220)), {"type": "UIHatchBagGroup"}], cells, active=False)


def main_clips():
    path = "ParentList"
    clips = {"Forward": clip("Forward", 0.25, [{"path": path, "property": "anchoredPosition", "keys": [[0, 0, -600], [0.25, 0, 0]]}]),
             "Backwards": clip("Backwards", 0.25, [{"path": path, "property": "anchoredPosition", "keys": [[0, 0, 0], [0.25, 0, -600]]}])}
    # the Part names only the triggers; the states hold the list up or down
    controller = {"name": "UIHatchMainPanel", "parameters": [{"name": "Forward", "type": "Trigger"}, {"name": "Backwards", "type": "Trigger"}],
                  "clips": list(clips.values()),
                  "layers": [{"name": "Base", "default": "Backwards", "states": [{"name": n, "clip": n} for n in clips],
                              "transitions": [{"to": n, "duration": 0, "conditions": [{"parameter": n}]} for n in clips]}]}
    return clips, controller


def title_clips():
    path = "Occupied"
    frames = {"Null": (0, 0), "Occupy": (1, 1), "NullToNull": (0, 0), "NullToOccupy": (0, 1), "OccupyToNull": (1, 0), "OccupyToOccupy": (1, 1)}
    clips = {n: clip(n, 0.3, [{"path": path, "property": "scale", "keys": [[0, a, a, a], [0.3, b, b, b]]}]) for n, (a, b) in frames.items()}
    controller = {"name": "UIHatchTopTitle", "clips": list(clips.values()),
                  "layers": [{"name": "Base", "default": "Null", "states": [{"name": n, "clip": n} for n in clips]}]}
    return clips, controller


def hatch_panel():
    list_path = "SafeArea/MainPanel/ParentList/MountBagScrollView"
    scroll = node("MountBagScrollView", [
        rect(pos=(0, -40), size=(940, 460)), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
        {"type": "ScrollRect", "content": list_path + "/Content", "horizontal": False},
        {"type": "LoopScrollView", "arrangeType": "TopToBottom", "itemTemplate": list_path + "/UIHatchBagGroup", "itemPadding": 10}],
        [node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0))]), bag_row()])
    parent_list = image("ParentList", "#1B2A3BF0", anchor=(0.5, 0), pos=(0, -600), size=(1000, 600), children=[
        label("Hint", "Choose the parents", 34, pos=(0, 250), box=(900, 50), color="#FFE082"), scroll])
    parent_list["components"][0]["pivot"] = [0.5, 0]
    side = lambda name, x, text: button(name, "#3C6E91CC", (x, -330), (300, 100), text, text_size=34)
    main = node("MainPanel", [stretch(), {"type": "Animator", "controller": "Animators/UIHatchMainPanel"}], [
        side("LeftBtn", -330, "Left parent"), side("RightBtn", 330, "Right parent"),
        button("HatchStartBtn", "#5CB85C", (0, 470), (360, 120), "Hatch", text_size=44),
        button("HatchSpeedUpTimeBtn", "#5BC0DE", (0, 470), (360, 120), children=[
            label("Label", "Speed up", 34, pos=(-40, 0), box=(220, 60)),
            image("Diam", "#5EC8F2", pos=(90, 0), size=(40, 40), raycastTarget=False),
            label("SpeedUpDiamText", "0", 34, pos=(140, 0), box=(90, 60), align="MiddleLeft")]),
        button("HatchEndToBornBtn", "#F0AD4E", (0, 470), (360, 120), "Fetch", text_size=44),
        button("UnLockBtn", "#B06AB3", (0, 470), (360, 120), children=[
            label("Label", "Unlock", 34, pos=(-40, 0), box=(220, 60)),
            image("Diam", "#5EC8F2", pos=(90, 0), size=(40, 40), raycastTarget=False),
            label("UnLockText", "0", 34, pos=(140, 0), box=(90, 60), align="MiddleLeft")]),
        label("HatchTimeText", "", 46, pos=(0, 610), box=(400, 90), color="#5A3A1C"),
        parent_list,
    ])
    title = node("TopTitle", [rect((0.5, 1), pos=(0, -230), size=(700, 100)), {"type": "Image", "color": "#1B2A3BCC"},
                              {"type": "Animator", "controller": "Animators/UIHatchTopTitle"}], [
        label("Title", "Hatch House", 46, box=(700, 100)),
        image("Occupied", "#F0AD4E", pos=(300, 0), size=(50, 50), raycastTarget=False)])
    arrows = [button("LeftArrowBtn", "#1B2A3BCC", (-470, 0), (110, 160), "<", text_size=70),
              button("RightArrowBtn", "#1B2A3BCC", (470, 0), (110, 160), ">", text_size=70)]
    corner = [button("CloseBtn1", "#D9534F", (80, -230), (110, 90), "X", anchor=(0, 1), text_size=44),
              button("CloseBtn2", "#D9534F", (-430, -860), (200, 90), "Back", text_size=38),
              button("GeneLibraryBtn", "#6C8EBF", (90, -340), (130, 90), "Genes", anchor=(0, 1), text_size=30),
              button("MountTreeBtn", "#6C8EBF", (240, -340), (150, 90), "Handbook", anchor=(0, 1), text_size=30)]
    return screen("UIHatchPanel", {"topBarState": "Show"}, [title, main] + arrows + corner)


def main():
    egg_pictures()
    write("Scenes/FuHua.json", scene())
    write("Animators/FuHuaDoorL.json", door_controller(0))
    write("Animators/FuHuaDoorR.json", door_controller(1))
    write("Animators/FuHuaNest.json", nest_controller())
    for _, controller in (main_clips(), title_clips()):
        write("Animators/%s.json" % controller["name"], controller)
    write("UIPrefab/UIHatchPanel.json", hatch_panel())


if __name__ == "__main__":
    main()
