#!/usr/bin/env python3
"""Writes the homeland beside this script: the land grids Asset/LandCoord/LandCoord1 to LandCoord4, one per style,
and the homeland's models under Prefabs/.

One table of land rectangles per style (the main land and parcels 0 to 4, in whole cells) is the only source of
where a land lies; the grids and the land models are written from it, and whatever else needs a land's cells (the
sample character's placements) reads the same table, so a cell and its land never disagree.

Every model is built once, per kind and level band (level // 2), under Prefabs/Building_Model; the four scene folders
(Building_Hall, Building_Compile, Building_Battle, Building_Friend) hold thin copies by template that add only that
folder's components, so the folders cannot drift apart.
"""
import json
import os
import shutil

import content_root
import make_battle_effects
import make_structure_prefabs

MAIN_LAND = -1
# style id -> land index -> (x from, z from, x to, z to), the "to" bounds excluded
LANDS = {
    1: {MAIN_LAND: (-5, -5, 5, 5), 0: (-5, 5, 5, 13), 1: (5, -5, 13, 5), 2: (-13, -5, -5, 5), 3: (-5, -13, 5, -5), 4: (5, 5, 13, 13)},
    2: {MAIN_LAND: (-6, -4, 6, 4), 0: (-6, 4, 6, 12), 1: (6, -4, 14, 4), 2: (-14, -4, -6, 4), 3: (-6, -12, 6, -4), 4: (6, 4, 14, 12)},
    3: {MAIN_LAND: (-4, -6, 4, 6), 0: (-4, 6, 4, 14), 1: (4, -6, 12, 6), 2: (-12, -6, -4, 6), 3: (-4, -14, 4, -6), 4: (-12, 6, -4, 14)},
    4: {MAIN_LAND: (-5, -5, 5, 5), 0: (5, -5, 13, 5), 1: (-5, 5, 5, 13), 2: (-5, -13, 5, -5), 3: (-13, -5, -5, 5), 4: (-13, 5, -5, 13)},
}


def land_of(style, x, z):
    """The land index of a cell, MAIN_LAND for the main land, None outside every land."""
    for land, (x0, z0, x1, z1) in LANDS[style].items():
        if x0 <= x < x1 and z0 <= z < z1:
            return land
    return None


def grid(style):
    rectangles = LANDS[style].values()
    left, down = min(r[0] for r in rectangles), min(r[1] for r in rectangles)
    right, up = max(r[2] for r in rectangles), max(r[3] for r in rectangles)
    cells = []
    for x in range(left, right):
        for z in range(down, up):
            land = land_of(style, x, z)
            # a cell of no land has no entry; the main land's cells are land value 0
            if land is not None:
                cells.append([x, land + 1, z])
    return {"leftDownCoord": [left, down], "rightUpCoord": [right, up], "landCoordList": cells}


# ---- the homeland's models ----

FOLDERS = ["Building_Hall", "Building_Compile", "Building_Battle", "Building_Friend"]
SHARED = "Prefabs/Building_Model"
BANDS = 5  # level band = level // 2, levels 0 to 9
BAND_LETTERS = "ABCDE"

# feature houses in placing order: roof colour, sign colour, and where each stands on the main land as a fraction
# of the land's half size (the cell is rounded from it)
HOUSES = [
    ("ChouKaHouse", "#D9485F", "#FFD23F", (-1, 1)),
    ("ActivityHouse", "#F28C28", "#FFFFFF", (-0.5, 1)),
    ("AnimalHouse", "#8BC34A", "#FFFFFF", (0.5, 1)),
    ("BagHouse", "#795548", "#FFE0B2", (1, 1)),
    ("FuhuaHouse", "#F48FB1", "#FFFFFF", (-1, 0.5)),
    ("FriendHouse", "#29B6F6", "#FFFFFF", (-1, 0)),
    ("ClubHouse", "#7E57C2", "#FFD23F", (-1, -0.5)),
    ("RankHouse", "#FFC107", "#5D4037", (1, 0.5)),
    ("AchieveHouse", "#009688", "#FFFFFF", (1, 0)),
    ("MailHouse", "#3F51B5", "#FFFFFF", (1, -0.5)),
    ("StoreHouse", "#E91E63", "#FFFFFF", (-1, -1)),
    ("ChatHouse", "#00BCD4", "#FFFFFF", (-0.5, -1)),
    ("BattleHouse", "#B71C1C", "#FFD23F", (0.5, -1)),
    ("CompileHouse", "#607D8B", "#FFFFFF", (1, -1)),
]
# the hall's trigger class of each feature house, and the sphere each building's trigger has (radius, centre height)
HALL_HOUSE_CLASSES = {"ChouKaHouse": "HallChouKaHouseItem", "ActivityHouse": "HallActivityHouseItem", "AnimalHouse": "HallAnimalHouseItem",
                      "BagHouse": "HallBagHouseItem", "FuhuaHouse": "HallHatchHouseItem", "FriendHouse": "HallFriendHouseItem",
                      "ClubHouse": "HallClubHouseItem", "RankHouse": "HallRankHouseItem", "AchieveHouse": "HallAchieveHouseItem",
                      "MailHouse": "HallMailHouseItem", "StoreHouse": "HallStoreHouseItem", "ChatHouse": "HallChatHouseItem",
                      "BattleHouse": "HallBattleHouseItem", "CompileHouse": "HallCompileHouseItem"}
HALL_KIND_CLASSES = {"ControlRoom": "HallControlHouseItem", "GoldBuilding": "HallGoldLandItem", "WoodBuilding": "HallWoodLandItem",
                     "Turret": "HallTurretItem", "Trap": "HallTrapItem", "BuffFlag": "HallBuffFlagItem", "WoodRoom": "HallWoodRoomItem",
                     "DragnetPole": "HallDragnetItem"}
TRIGGER_RADIUS = {"HallControlHouseItem": 2.0, "HallGoldLandItem": 1.9, "HallWoodLandItem": 1.9, "HallTurretItem": 1.3,
                  "HallTrapItem": 1.1, "HallBuffFlagItem": 1.3, "HallWoodRoomItem": 1.6, "HallDragnetItem": 1.3}
HOUSE_TRIGGER_RADIUS = 1.6
BUILD_ANIMATOR = "Animators/HallBuildAnimatior"

# the main land's other signs, fractions as above
MAIN_SIGNS = {"ControlRoom": (0, 0.5), "GoldBuilding": (-0.5, -0.25), "WoodBuilding": (0.5, -0.25),
              "DragnetPole-1": (0, 1), "PlayerBornNode": (0, -0.75)}
# the feature houses whose ground objects come with their unlock: (house, unlock key, tutorial id)
UNLOCK_CONDITIONS = [("ClubHouse", "union", 380), ("ChouKaHouse", "card", 360), ("FuhuaHouse", "hatch", 260)]

TURRETS = [("TurretCannon", "WanDou", "#4CAF50"), ("TurretHowitzer", "TouDan", "#8D6E63"), ("TurretClosein", "FangYu", "#78909C"),
           ("TurretRockfull", "GunShi", "#9E9E9E"), ("TurretMissile", "DaoDan", "#E53935"), ("TurretBoomerang", "FeiBiao", "#FB8C00")]
TRAPS = [("TrapCherryBomb", "XiHongShi", "#D32F2F"), ("TrapMushroom", "MoGu", "#AB47BC"), ("TrapThornsVenom", "CiQiu", "#33691E"),
         ("TrapTimidAgaric", "NanGua", "#FF9800"), ("TrapStickChestnut", "TengMan", "#6D4C41")]
FLAGS = [("BuffFlagAttack", "#E53935"), ("BuffFlagHealth", "#43A047"), ("BuffFlagSpeed", "#1E88E5"),
         ("BuffFlagMass", "#8E24AA"), ("BuffFlagAllAdd", "#FDD835")]
LAND_TINTS = {MAIN_LAND: "#6BAF4F", 0: "#7CB95A", 1: "#5FA347", 2: "#86BF60", 3: "#58983F", 4: "#74B352", -2: "#8A9A5B"}
GREY = "#9A9A9A"
SAND = "#E3C98F"
# where the sample homeland's turrets and traps stand, so that a tree stands next to each and the pass hides it
SAMPLE_BUILDING_CELLS = [(-2, 8), (2, 8), (8, 0), (0, 11), (11, -3)]


def part(name, mesh, position, scale, colour, rotation=None, children=None):
    node = {"name": name, "position": list(position), "scale": list(scale),
            "components": [{"type": "MeshRenderer", "mesh": mesh, "material": {"color": colour}}]}
    if rotation:
        node["rotation"] = list(rotation)
    if children:
        node["children"] = children
    return node


def ground(node, reach=(1, 1)):
    """Walkable ground: the hall builds its navigation mesh from it, and a free-view tap lands on it. Its collider
    spans `reach` times the node across, so that it can meet the ground of the land next to it."""
    node.update({"tag": "Ground", "layer": "Ground"})
    node["components"].append({"type": "BoxCollider", "size": [reach[0], 1, reach[1]]})
    return node


def group(name, children, position=(0, 0, 0), rotation=None):
    node = {"name": name, "position": list(position), "children": children}
    if rotation:
        node["rotation"] = list(rotation)
    return node


def grey(colour, locked):
    return GREY if locked else colour


def scaffold(height):
    """Poles at the corners and a plank: a house still being built."""
    poles = [part("Pole%d" % i, "Cylinder", (x, height / 2, z), (0.08, height / 2, 0.08), "#A1887F")
             for i, (x, z) in enumerate([(-0.8, -0.8), (0.8, -0.8), (-0.8, 0.8), (0.8, 0.8)])]
    return group("Scaffold", poles + [part("Plank", "Box", (0, height * 0.6, -0.8), (1.7, 0.06, 0.2), "#A1887F")])


def padlock(y):
    return group("Padlock", [part("Body", "Box", (0, y, -0.95), (0.35, 0.3, 0.1), "#FFC107"),
                             part("Shackle", "Sphere", (0, y + 0.2, -0.95), (0.25, 0.25, 0.08), "#5D4037")])


def house_model(name, roof, sign, locked):
    parts = [
        part("Walls", "Box", (0, 0.55, 0), (1.3, 1.1, 1.3), grey("#F5E6C8", locked)),
        part("Roof", "Cone", (0, 1.45, 0), (1.7, 0.8, 1.7), grey(roof, locked)),
        part("Door", "Box", (0, 0.35, -0.66), (0.35, 0.6, 0.04), grey("#6D4C41", locked)),
        part("SignPost", "Cylinder", (0.55, 0.5, -0.95), (0.05, 0.5, 0.05), grey("#6D4C41", locked)),
        part("Sign", "Box", (0.55, 1.0, -0.95), (0.6, 0.35, 0.06), grey(sign, locked)),
    ]
    if locked:
        parts += [scaffold(1.8), padlock(0.7)]
    elif name == "FriendHouse":
        # the platform in front of the door that lifts a visitor's mount away; its node is where the mount is pinned
        parts += [part("Platform", "Cylinder", (0, 0.04, -1.5), (1.1, 0.04, 1.1), "#B3E5FC",
                       children=[{"name": "Dummy_player_Pos", "position": [0, 1, 0]}])]
    elif name == "ClubHouse":
        # a member sees the club's banner, anyone else an empty pole with a join sign
        parts += [group("On", [part("Banner", "Box", (-0.45, 2.0, 0), (0.5, 0.35, 0.04), "#FFD23F"),
                               part("BannerPole", "Cylinder", (-0.7, 1.7, 0), (0.04, 0.5, 0.04), "#6D4C41")]),
                  group("Off", [part("JoinSign", "Box", (-0.45, 1.9, 0), (0.5, 0.3, 0.04), "#B0BEC5"),
                                part("JoinPole", "Cylinder", (-0.7, 1.7, 0), (0.04, 0.5, 0.04), "#6D4C41")])]
    return {"name": name + ("-1" if locked else ""), "children": parts}


def control_room_model(band, locked):
    height = 2.6 + 0.3 * band
    key = "FangZi_ZhuKongShi_0%d" % (band + 1)
    parts = [
        part("Base", "Box", (0, 0.25, 0), (2.2, 0.5, 2.2), grey("#BDBDBD", locked)),
        part("Tower", "Box", (0, 0.5 + height / 2, 0), (1.5, height, 1.5), grey("#ECEFF1", locked)),
        part("Roof", "Cone", (0, 0.5 + height + 0.5, 0), (2.0, 1.0, 2.0), grey("#1565C0", locked)),
        part("Beacon", "Sphere", (0, 0.5 + height + 1.15, 0), (0.35, 0.35, 0.35), grey("#FF5252", locked)),
    ]
    if locked:
        parts += [scaffold(height), padlock(0.9)]
    return {"name": "ControlRoom", "children": [group(key, parts)]}


def gold_field_model(band, locked):
    rows = []
    for r in range(3):
        for c in range(3 + band // 2):
            x = -0.9 + 1.8 * c / max(1, 2 + band // 2)
            z = -0.7 + 0.7 * r
            rows.append(part("Maize_%d_%d" % (r, c), "Cylinder", (x, 0.45, z), (0.12, 0.4, 0.12), grey("#7CB342", locked),
                             children=[part("Cob", "Capsule", (0, 1.1, 0), (1.4, 0.35, 1.4), grey("#FFD54F", locked))]))
    parts = [part("Soil", "Box", (0, 0.05, 0), (2.4, 0.1, 2.0), grey("#8D6E63", locked)), group("Rows", rows),
             group("GNJZ_YuMi_PaiZi", [part("Post", "Cylinder", (-1.3, 0.4, -1.1), (0.05, 0.4, 0.05), "#6D4C41"),
                                       part("Board", "Box", (-1.3, 0.85, -1.1), (0.5, 0.3, 0.05), grey("#FFD54F", locked))])]
    if locked:
        parts.append(padlock(0.5))
    return {"name": "GoldBuilding", "children": parts}


def wood_field_model(band, locked):
    logs = [part("Log%d" % i, "Cylinder", (-0.5 + 0.3 * (i % 2), 0.15 + 0.26 * (i // 2), -0.3), (0.25, 0.7, 0.25),
                 grey("#8D6E63", locked), rotation=(0, 0, 90)) for i in range(3 + band)]
    stumps = [part("Stump%d" % i, "Cylinder", (x, 0.2, z), (0.35, 0.2, 0.35), grey("#A1887F", locked))
              for i, (x, z) in enumerate([(0.7, 0.5), (-0.6, 0.6), (0.8, -0.5)])]
    parts = [part("Ground", "Box", (0, 0.04, 0), (2.4, 0.08, 2.0), grey("#6D8B3A", locked)), group("Logs", logs), group("Stumps", stumps),
             group("GNJZ_MuCai_PaiZi", [part("Post", "Cylinder", (1.3, 0.4, -1.1), (0.05, 0.4, 0.05), "#6D4C41"),
                                        part("Board", "Box", (1.3, 0.85, -1.1), (0.5, 0.3, 0.05), grey("#A1887F", locked))])]
    if locked:
        parts.append(padlock(0.5))
    return {"name": "WoodBuilding", "children": parts}


def turret_model(name, family, colour, band):
    size = 1 + 0.08 * band
    parts = [
        part("Base", "Cylinder", (0, 0.15, 0), (0.9 * size, 0.15, 0.9 * size), "#9E9E9E"),
        part("Body", "Sphere", (0, 0.55, 0), (0.7 * size, 0.6 * size, 0.7 * size), colour),
        part("Barrel", "Cylinder", (0, 0.65, 0.45 * size), (0.16, 0.35 * size, 0.16), "#424242", rotation=(90, 0, 0)),
    ]
    return {"name": name, "children": [group("PaoTa_%s_%s" % (family, BAND_LETTERS[band]), parts)]}


def trap_model(name, family, colour, band):
    size = 0.8 + 0.05 * band
    spikes = [part("Spike%d" % i, "Cone", (x, 0.15, z), (0.15, 0.15, 0.15), colour)
              for i, (x, z) in enumerate([(-0.2, -0.2), (0.2, -0.2), (-0.2, 0.2), (0.2, 0.2)])]
    parts = [part("Plate", "Cylinder", (0, 0.04, 0), (size, 0.04, size), "#5D4037")] + spikes
    return {"name": name, "children": [group("JiGuan_%s_%s" % (family, BAND_LETTERS[band]), parts)]}


def flag_model(name, colour, band):
    height = 3.2 + 0.2 * band
    parts = [
        part("Stand", "Cylinder", (0, 0.1, 0), (0.6, 0.1, 0.6), "#BDBDBD"),
        part("Pole", "Cylinder", (0, height / 2, 0), (0.08, height / 2, 0.08), "#ECEFF1"),
        part("Cloth", "Box", (0.45, height - 0.45, 0), (0.8, 0.6, 0.04), colour),
        part("Crystal", "Sphere", (0, height + 0.1, 0), (0.3, 0.3, 0.3), colour),
    ]
    return {"name": name, "children": [group("FangZi_ShuiJingTa_%s" % BAND_LETTERS[band], parts)]}


def wood_room_model(band):
    parts = [
        part("Walls", "Box", (0, 0.5, 0), (1.4, 1.0, 1.1), "#A1887F"),
        part("Roof", "Box", (0, 1.1, 0), (1.6, 0.2, 1.3), "#5D4037"),
        part("Stack", "Cylinder", (0.95, 0.2, 0), (0.2, 0.5, 0.2), "#8D6E63", rotation=(90, 0, 0)),
    ]
    return {"name": "WoodRoom", "children": [group("FangZi_MuCaiChang_%s" % BAND_LETTERS[band], parts)]}


def dragnet_model(locked):
    parts = [
        part("Pole", "Cylinder", (0, 1.1, 0), (0.1, 1.1, 0.1), grey("#795548", locked)),
        part("Arm", "Box", (0.4, 2.1, 0), (0.9, 0.08, 0.08), grey("#795548", locked)),
        part("Net", "Sphere", (0.8, 1.7, 0), (0.5, 0.6, 0.5), grey("#CFD8DC", locked)),
    ]
    if locked:
        parts.append(padlock(0.6))
    return {"name": "DragnetPole" + ("-1" if locked else ""), "children": parts}


def half_cell(style, land):
    x0, z0, x1, z1 = LANDS[style][land]
    return (x0 + x1) / 2, (z0 + z1) / 2, (x1 - x0) / 2, (z1 - z0) / 2


def main_land_cell(style, fraction):
    cx, cz, hx, hz = half_cell(style, MAIN_LAND)
    return round(cx + fraction[0] * (hx - 1)), round(cz + fraction[1] * (hz - 1))


def sign(name, x, z, rotation_y=0):
    node = {"name": name, "position": [x, 0, z]}
    if rotation_y:
        node["rotation"] = [0, rotation_y, 0]
    return node


def tree(name, x, z, tall):
    return group(name, [part("Trunk", "Cylinder", (0, 0.5 * tall, 0), (0.18, 0.5 * tall, 0.18), "#6D4C41"),
                        part("Crown", "Cone", (0, 1.2 * tall, 0), (1.0, 1.2 * tall, 1.0), "#2E7D32")], position=(x, 0, z))


def trees_of(style, land, taken):
    """Trees along the land's border, and one beside each sample turret or trap on the land."""
    x0, z0, x1, z1 = LANDS[style][land]
    spots = []
    for x in range(x0, x1, 3):
        spots += [(x + 0.5, z0 + 0.5), (x + 0.5, z1 - 0.5)]
    for z in range(z0 + 3, z1 - 2, 3):
        spots += [(x0 + 0.5, z + 0.5), (x1 - 0.5, z + 0.5)]
    if style == 1:
        spots += [(x + 1, z + 0.5) for x, z in SAMPLE_BUILDING_CELLS if land_of(style, x, z) == land]
    spots = [s for s in spots if all(abs(s[0] - tx) > 1.2 or abs(s[1] - tz) > 1.2 for tx, tz in taken)]
    return [tree("Tree%d" % i, x, z, 1 + 0.25 * (i % 3)) for i, (x, z) in enumerate(spots)]


def land_model(style, land):
    x0, z0, x1, z1 = LANDS[style][land] if land != -2 else (-5, -5, 5, 5)
    cx, cz, w, d = (x0 + x1) / 2, (z0 + z1) / 2, x1 - x0, z1 - z0
    children = [
        part("Sand", "Box", (cx, -0.16, cz), (w, 0.3, d), SAND),
        # the grass leaves a sandy rim, but the ground reaches the land's edge: without a gap between neighbouring
        # lands, an enemy walks from the battle land onto the homeland instead of falling in between
        ground(part("Grass", "Box", (cx, -0.1, cz), (w - 0.4, 0.2, d - 0.4), LAND_TINTS[land]), (w / (w - 0.4), d / (d - 0.4))),
    ]
    signs, taken = [], []
    if land == MAIN_LAND:
        for name, _, _, fraction in HOUSES:
            signs.append(sign(name, *main_land_cell(style, fraction)))
        for name, fraction in MAIN_SIGNS.items():
            if name != "PlayerBornNode":
                signs.append(sign(name, *main_land_cell(style, fraction)))
        taken = [tuple(s["position"][0:3:2]) for s in signs]
        bx, bz = main_land_cell(style, MAIN_SIGNS["PlayerBornNode"])
        children += [{"name": "Buildings"}, {"name": "PlayerBornNode", "position": [bx, 0, bz]}]
        objects = []
        for house, _, _ in UNLOCK_CONDITIONS:
            hx, hz = main_land_cell(style, next(h[3] for h in HOUSES if h[0] == house))
            step = 1 if hx < 0 else -1
            lanterns = [part("Lantern%d" % i, "Cylinder", (hx + step * (1 + i), 0.35, hz - 0.6), (0.08, 0.35, 0.08), "#5D4037",
                             children=[part("Light", "Sphere", (0, 1.1, 0), (2.5, 0.5, 2.5), "#FFEB3B"),
                                       {"name": "Effect_DimianUp", "active": False}]) for i in range(2)]
            objects.append(group(house + "Path", [part("Stones", "Box", (hx + step * 1.5, 0.01, hz), (2.0, 0.04, 0.5), "#D7CCC8")]
                                 + lanterns))
        children.append(group("UnlockObjects", objects))
    elif land >= 0:
        cx_, cz_ = round(cx), round(cz)
        signs = [sign("BuffFlag%d" % land, cx_ + 3, cz_ + 3), sign("WoodRoom%d" % land, cx_ - 3, cz_ - 3),
                 sign("DragnetPole%d" % land, cx_ - 3, cz_ + 3)]
        taken = [(cx_ + 3, cz_ + 3), (cx_ - 3, cz_ - 3), (cx_ - 3, cz_ + 3)]
        children.append({"name": "PlayerBattleNode", "position": [cx_, 0, cz_]})
    else:
        # the battle land: where the raid's player starts and the tower's enemies drop in
        children += [{"name": "PvpPlayerBornPoint", "position": [0, 0, 0]},
                     group("TowerEnemyBornRoot", [{"name": "Point%d" % i, "position": [x, 0, z]}
                                                  for i, (x, z) in enumerate([(-3, 3), (3, 3), (-3, -3), (3, -3)])])]
    if land != -2:
        # the battle land stands beyond this land, on the side away from the main land
        ox, oz = (cx > 0) - (cx < 0), (cz > 0) - (cz < 0)
        if abs(cx) >= abs(cz):
            oz = 0
        else:
            ox = 0
        if land == MAIN_LAND:
            ox, oz = 0, -1
        bx = cx + ox * (w / 2 + 5) if ox else cx
        bz = cz + oz * (d / 2 + 5) if oz else cz
        children.append({"name": "BornLandNode", "position": [bx, 0, bz]})
        children.append({"name": "CoordSign", "children": signs})
        children.append({"name": "TreeRoot", "components": [{"type": "DecorateTree"}], "children": trees_of(style, land, taken)})
    model = {"name": "Land", "children": children}
    if land == MAIN_LAND:
        model["components"] = [{"type": "LandUnlockCondition", "landItemList": [
            {"condBuildName": house, "unlockKey": key, "tutorialId": tutorial,
             "landObjList": ["UnlockObjects/%sPath" % house]} for house, key, tutorial in UNLOCK_CONDITIONS]}]
    return model


def shared_models():
    """(folder, model name in the scene folders, shared path, the hall's trigger class, whether the editor places it)."""
    models = {}  # shared path -> tree
    entries = []
    for style in LANDS:
        for land in [MAIN_LAND, -2] + list(range(5)):
            key = {MAIN_LAND: "M", -2: "E"}.get(land, str(land))
            path = "%s/Land/Land_%d_%s" % (SHARED, style, key)
            models[path] = land_model(style, land)
            entries.append(("Land", "Land_%d_%s" % (style, key), path, None, False))
    for name, roof, board, _ in HOUSES:
        for locked in (False, True):
            model = house_model(name, roof, board, locked)
            path = "%s/House/%s" % (SHARED, model["name"])
            models[path] = model
            entries.append(("House", model["name"], path, HALL_HOUSE_CLASSES[name], True))
    for locked in (False, True):
        model = dragnet_model(locked)
        path = "%s/House/%s" % (SHARED, model["name"])
        models[path] = model
        entries.append(("House", model["name"], path, HALL_KIND_CLASSES["DragnetPole"], False))
    land_houses = [("ControlRoom", control_room_model), ("GoldBuilding", gold_field_model), ("WoodBuilding", wood_field_model)]
    for name, build in land_houses:
        path = "%s/House/%s_Locked" % (SHARED, name)
        models[path] = build(0, True)
        entries.append(("House", name + "-1", path, HALL_KIND_CLASSES[name], True))
        for band in range(BANDS):
            path = "%s/House/%s_%d" % (SHARED, name, band)
            models[path] = build(band, False)
            entries += [("House", "%s%d" % (name, level), path, HALL_KIND_CLASSES[name], True) for level in (2 * band, 2 * band + 1)]
    kinds = [("Turret", n, lambda b, n=n, f=f, c=c: turret_model(n, f, c, b)) for n, f, c in TURRETS]
    kinds += [("Trap", n, lambda b, n=n, f=f, c=c: trap_model(n, f, c, b)) for n, f, c in TRAPS]
    kinds += [("BuffFlag", n, lambda b, n=n, c=c: flag_model(n, c, b)) for n, c in FLAGS]
    kinds += [("WoodRoom", "WoodRoom", wood_room_model)]
    for folder, name, build in kinds:
        for band in range(BANDS):
            path = "%s/%s/%s_%d" % (SHARED, folder, name, band)
            models[path] = build(band)
            entries += [(folder, "%s%d" % (name, level), path, HALL_KIND_CLASSES[folder], True) for level in (2 * band, 2 * band + 1)]
    return models, entries


def hall_trigger(hall_class, locked):
    """A building's trigger in the hall: its class, a sphere sized to the building, and the bounce-and-glow animator."""
    trigger = {"type": hall_class}
    if hall_class == "HallClubHouseItem" and not locked:
        trigger.update({"onObj": "On", "offObj": "Off"})
    radius = TRIGGER_RADIUS.get(hall_class, HOUSE_TRIGGER_RADIUS)
    return [trigger, {"type": "SphereCollider", "isTrigger": True, "radius": radius, "center": [0, 0.5, 0]},
            {"type": "Animator", "controller": BUILD_ANIMATOR}]


# the layout editor's footprints in cells, (x, z): turrets and flags 2 x 2, traps 1 x 1, the houses by their size
FOOTPRINTS = {"Turret": (2, 2), "BuffFlag": (2, 2), "Trap": (1, 1), "WoodRoom": (2, 2)}
HOUSE_FOOTPRINTS = {"ControlRoom": (3, 3), "GoldBuilding": (3, 2), "WoodBuilding": (3, 2)}
FLOOR_MATERIAL = {"color": "#FFFFFFB0", "unlit": True, "transparent": True}
RANGE_MATERIAL = {"color": "#FFF59D50", "unlit": True, "transparent": True}


def footprint(path):
    folder = path.split("/")[-2]
    if folder == "House":
        kind = path.split("/")[-1].split("_")[0].rstrip("-1")
        return HOUSE_FOOTPRINTS.get(kind, (2, 2))
    return FOOTPRINTS[folder]


# one floor marker, a unit square lying flat, that every building of the layout editor stretches to its footprint
COMPILE_FLOOR = "Prefabs/Compile/CompileFloor"


def compile_floor():
    return {"name": "CompileFloor", "components": [{"type": "MeshRenderer", "mesh": "Quad", "material": FLOOR_MATERIAL}]}


def preview_root():
    """The stand a previewed mount is placed on in the hall: the model's holder over a faint ring of sparkles."""
    return {"name": "PreviewRoot", "children": [{"name": "ModelNode"}, {"name": "Effect", "template": "Prefabs/Effect/RoleEffectPreview"}]}


def editor_parts(size):
    """The floor marker under the footprint and the range disc of radius 1 (scaled to the range by the editor)."""
    sx, sz = size
    floor = {"name": "BuildingFloor", "template": COMPILE_FLOOR, "position": [0, 0.06, 0], "rotation": [90, 0, 0], "scale": [sx, sz, 1]}
    disc = {"name": "BuildingRange", "active": False, "children": [
        {"name": "Disc", "position": [0, 0.02, 0], "scale": [2, 0.005, 2],
         "components": [{"type": "MeshRenderer", "mesh": "Cylinder", "material": RANGE_MATERIAL}]}]}
    return [floor, disc]


# where a field's produce props stand, one more unlocked with each level up to five
AWARD_PLACES = [(-0.75, -0.35), (0.75, -0.35), (0, -0.35), (-0.4, 0.45), (0.4, 0.45)]
AWARD_KINDS = {"GoldBuilding": "produceBuildGold", "WoodBuilding": "produceBuildWood"}


def award_centre(kind):
    """The field's produce props: five places and the area the ridden mount harvests them by entering."""
    places = [{"name": "Place%d" % i, "position": [x, 0.1, z]} for i, (x, z) in enumerate(AWARD_PLACES)]
    return {"name": "AwardBuildCentre", "components": [
        {"type": "AwardBuildCentre", "produceBuildType": AWARD_KINDS[kind], "bornParentNode": "AwardBuildCentre/Places"},
        {"type": "BoxCollider", "isTrigger": True, "center": [0, 0.5, 0], "size": [2.6, 1.0, 2.2]}],
        "children": [{"name": "Places", "children": places}]}


FLAG_HANDLERS = {"BuffFlagAttack": "AtkFlagHandler", "BuffFlagHealth": "CureFlagHandler", "BuffFlagSpeed": "SlowFlagHandler",
                 "BuffFlagMass": "MassFlagHandler", "BuffFlagAllAdd": "AllFlagHandler"}
FLAG_ROWS = os.path.join(content_root.ROOT, "Asset", "Excel", "Common", "FlagConfigExcelData.json")


def battle_flag(kind, level):
    """The flag in battle: the handler of its kind, its circle (sized from its row) with a faint ring on the ground,
    the body the animals bump, and the banner that breaks away."""
    with open(FLAG_ROWS, encoding="utf-8") as f:
        area = next(row["area"] for row in json.load(f) if row["id"] == 4200 + list(FLAG_HANDLERS).index(kind))
    colour = dict(FLAGS)[kind]
    ring = {"name": "Circle", "position": [0, 0.02, 0], "scale": [area * 2, 0.01, area * 2],
            "components": [{"type": "MeshRenderer", "mesh": "Cylinder", "material": {"color": colour + "30", "unlit": True}}]}
    body = {"name": "Collider", "layer": "Building", "tag": "Building", "components": [
        {"type": "BoxCollider", "center": [0, 1.5, 0], "size": [0.8, 3.0, 0.8]},
        {"type": "NavMeshObstacle", "shape": "Box", "center": [0, 1.5, 0], "size": [0.8, 3.0, 0.8], "carve": True}]}
    return {"tag": "Building",
            "components": [{"type": FLAG_HANDLERS[kind], "flagName": kind, "level": level, "destructionPrefix": "FangZi_ShuiJingTa_"},
                           {"type": "SphereCollider", "radius": area, "isTrigger": True}],
            "children": [body, ring]}


def wrapper(model_name, path, hall_class, placed_by_editor, scene_folder):
    node = {"name": model_name, "template": path}
    kind = model_name.rstrip("0123456789")
    if scene_folder == "Building_Hall" and hall_class:
        node["components"] = hall_trigger(hall_class, model_name.endswith("-1"))
        if model_name == "FriendHouse":
            node["components"].append({"type": "FriendHouse"})
        if kind in AWARD_KINDS:
            node["children"] = [award_centre(kind)]
    elif scene_folder == "Building_Battle" and kind in FLAG_HANDLERS:
        node.update(battle_flag(kind, int(model_name[len(kind):])))
    elif scene_folder == "Building_Battle" and folder_of(path) == "Land":
        node.update(battle_land_shield(model_name))
    elif scene_folder == "Building_Battle" and model_name == "DragnetPole":
        node.update(battle_dragnet())
    elif scene_folder == "Building_Compile" and placed_by_editor:
        size = footprint(path)
        node["components"] = [{"type": "CompileBuilding", "floorSize": list(size)}]
        node["children"] = editor_parts(size) + ([award_centre(kind)] if kind in AWARD_KINDS else [])
    return node


def folder_of(path):
    return path.split("/")[-2]


# ---- the land shields of the battle scenes ----

SHIELD_HEIGHT = 5
SHIELD_COLOUR = "#6EC8FF38"
SHIELD_SPARK = "#BFE9FF"


def battle_land_shield(model_name):
    """A land of the battle folder with its shield: one trigger box over the whole land with a faint dome, off as the
    template has it until the start-up raises it, and the burst of sparks that plays when it breaks. The battle land
    (key E) is nobody's land and has none."""
    _, style, key = model_name.split("_")
    if key == "E":
        return {}
    x0, z0, x1, z1 = LANDS[int(style)][MAIN_LAND if key == "M" else int(key)]
    cx, cz, w, d = (x0 + x1) / 2, (z0 + z1) / 2, x1 - x0, z1 - z0
    dome = {"name": "Dome", "position": [0, 0, 0], "scale": [w, SHIELD_HEIGHT, d],
            "components": [{"type": "MeshRenderer", "mesh": "Box", "material": {"color": SHIELD_COLOUR, "unlit": True, "transparent": True}}]}
    shield = {"name": "Shield", "active": False, "position": [cx, SHIELD_HEIGHT / 2, cz],
              "components": [{"type": "BoxCollider", "size": [w, SHIELD_HEIGHT, d], "isTrigger": True}], "children": [dome]}
    sparks = make_battle_effects.system("ShieldBroken", 1.2, False, [0.6, 1.2], [3, 6], [0.2, 0.4], SHIELD_SPARK,
                                        bursts=[(0, 80)], shape={"kind": "Box", "boxSize": [w, SHIELD_HEIGHT, d]}, gravity=0.3,
                                        pos=(cx, SHIELD_HEIGHT / 2, cz))
    sparks["active"] = False
    # plain square sparks: the land models need no effect texture beside them
    del sparks["components"][1]["material"]["texture"]
    return {"components": [{"type": "BattleLandParcel", "shieldObjs": [{"collider": "Shield", "brokenParticle": "ShieldBroken"}]}],
            "children": [shield, sparks]}


# the construction fences by name: the half width of the ring round the building
FENCE_SIZES = {"11": 0.6, "22": 0.85, "33": 1.0, "44": 1.15, "55": 1.3, "66": 1.45, "77": 1.6, "88": 1.75, "99": 1.9,
               "MuCai": 1.45, "YuMi": 1.45}
FENCE_ANIMATOR = "Animators/BuildFence"
FENCE_ON = "XiuJian_ZhaLan_on"
FENCE_OFF = "XiuJian_ZhaLan_off"


def fence(name):
    """Posts round the building every half metre or so, two planks along each side, in a ring that rises and sinks."""
    half = FENCE_SIZES[name]
    steps = max(2, round(2 * half / 0.55))
    posts, planks = [], []
    for side, (dx, dz) in enumerate([(1, 0), (0, 1), (-1, 0), (0, -1)]):
        for i in range(steps):
            t = -half + 2 * half * i / steps
            x, z = (t, -half) if dz == 0 else (half, t)
            x, z = (x, z) if side < 2 else (-x, -z)
            posts.append(part("Post%d_%d" % (side, i), "Box", (x, 0.35, z), (0.09, 0.7, 0.09), "#8D6E63"))
        long_side = (2 * half + 0.1, 0.08, 0.04)
        for j, y in enumerate((0.25, 0.5)):
            if dz == 0:
                planks.append(part("Plank%d_%d" % (side, j), "Box", (0, y, -half if side == 0 else half), long_side, "#D7A86E"))
            else:
                planks.append(part("Plank%d_%d" % (side, j), "Box", (half if side == 1 else -half, y, 0), long_side, "#D7A86E", rotation=(0, 90, 0)))
    ring = group("Ring", posts + planks, position=(0, 0, 0))
    return {"name": "Fence" + name, "components": [{"type": "BuildLevelUpFence"}, {"type": "Animator", "controller": FENCE_ANIMATOR}],
            "children": [ring]}


def fence_animators():
    """The ring rising out of the ground when it is put up, and sinking back into it when the upgrade has finished."""
    rise = clip(FENCE_ON, [{"path": "Ring", "property": "position", "keys": [[0, 0, -0.8, 0], [0.4, 0, 0.05, 0], [0.5, 0, 0, 0]]}], 0.5)
    sink = clip(FENCE_OFF, [{"path": "Ring", "property": "position", "keys": [[0, 0, 0, 0], [0.15, 0, 0.1, 0], [0.8, 0, -0.9, 0]]}], 0.8)
    out = {"Animations/Home/Fence/" + FENCE_ON: rise, "Animations/Home/Fence/" + FENCE_OFF: sink}
    out[FENCE_ANIMATOR] = {"name": "BuildFence", "clips": ["Animations/Home/Fence/" + n for n in (FENCE_ON, FENCE_OFF)],
                           "layers": [{"name": "Base", "default": FENCE_ON,
                                       "states": [{"name": n, "clip": n} for n in (FENCE_ON, FENCE_OFF)]}]}
    return out


def role_root():
    return {"name": "RoleRoot", "children": [{"name": "ModelNode"}]}


def hall_role_root():
    """The ridden mount's root in the hall: a navigation agent, a body the trigger spheres see, and the model's node."""
    return {"name": "HallRoleRoot", "components": [
        {"type": "NavMeshAgent", "speed": 4.0, "radius": 0.4, "stoppingDistance": 0.1, "angularSpeed": 720, "acceleration": 30},
        {"type": "SphereCollider", "radius": 0.45, "center": [0, 0.5, 0]},
        {"type": "Rigidbody", "isKinematic": True, "useGravity": False}],
        "children": [{"name": "ModelNode", "scale": [0.6, 0.6, 0.6]}]}


def scope():
    """The ring under a selected building: a flat sprite that fades in on "On" and out on "Off"."""
    return {"name": "Scope", "components": [{"type": "Animator", "controller": "Animators/HallScope"}], "children": [
        {"name": "Ring", "position": [0, -0.45, 0], "rotation": [90, 0, 0],
         "components": [{"type": "SpriteRenderer", "sprite": "Textures/Home/Scope.png", "pixelsPerUnit": 128}]}]}


SHIELD_DOME_COLOUR = "#3F8FFF70"
SHIELD_RIM_COLOUR = "#9FE0FFD0"
FRUIT_KINDS = {"A": ("#E8553A", 0.3), "B": ("#FFC83A", 0.42)}
FRUIT_BURST = "#FFE9A0"


def pvp_shield_dome():
    """The raid shield over the player's homeland in the hall: a translucent half-sphere over the control room, with a
    bright rim where it meets the ground, so that its edge shows from the hall's camera."""
    return {"name": "HomelandPvpShield", "children": [
        {"name": "Dome", "scale": [10, 7, 10],
         "components": [{"type": "MeshRenderer", "mesh": "Sphere", "material": {"color": SHIELD_DOME_COLOUR, "unlit": True, "transparent": True}}]},
        {"name": "Rim", "position": [0, 0.03, 0], "scale": [10.3, 0.06, 10.3],
         "components": [{"type": "MeshRenderer", "mesh": "Cylinder", "material": {"color": SHIELD_RIM_COLOUR, "unlit": True, "transparent": True}}]}]}


def world_tree_fruit(kind, offset):
    """A fruit of the world tree: "B" is bigger and golden. Today's (offset 0) is the one that can be collected: a
    trigger the ridden mount runs into, the model first and the burst second; the others only hang on the tree."""
    colour, size = FRUIT_KINDS[kind]
    model = {"name": "Model", "children": [
        part("Fruit", "Sphere", (0, size / 2, 0), (size, size, size), colour),
        part("Leaf", "Box", (0, size, 0), (size * 0.5, size * 0.08, size * 0.25), "#4E9A3A")]}
    node = {"name": "WorldTreeFruit_%s%d" % (kind, offset), "children": [model]}
    if offset == 0:
        burst = make_battle_effects.system("Burst", 1.0, False, [0.4, 0.8], [2, 4], [0.15, 0.3], FRUIT_BURST, bursts=[(0, 40)],
                                           gravity=0.4, pos=(0, size / 2, 0))
        del burst["components"][1]["material"]["texture"]
        node["components"] = [{"type": "WorldTreeFruit"}, {"type": "SphereCollider", "radius": 0.6, "center": [0, 0.4, 0], "isTrigger": True}]
        node["children"].append(burst)
    return node


def clip(name, curves, length):
    return {"name": name, "length": length, "curves": curves}


def hall_animators():
    """The scope's fade and the buildings' bounce and glow, as (path, JSON) pairs."""
    out = {}
    fade_in = clip("On", [{"path": "Ring", "property": "alpha", "keys": [[0, 0], [0.2, 1]]},
                          {"path": "Ring", "property": "scale", "keys": [[0, 0.8, 0.8, 0.8], [0.2, 1, 1, 1]]}], 0.2)
    fade_out = clip("Off", [{"path": "Ring", "property": "alpha", "keys": [[0, 1], [0.2, 0]]}], 0.2)
    out["Animations/Home/Scope/On"] = fade_in
    out["Animations/Home/Scope/Off"] = fade_out
    out["Animators/HallScope"] = {"name": "HallScope", "clips": ["Animations/Home/Scope/On", "Animations/Home/Scope/Off"],
                                  "layers": [{"name": "Base", "default": "Off", "states": [{"name": "On", "clip": "On"}, {"name": "Off", "clip": "Off"}]}]}
    one = [1, 1, 1]
    clips = {
        "Idle": clip("Idle", [{"path": "", "property": "scale", "keys": [[0] + one]}], 0.01),
        "On": clip("On", [{"path": "", "property": "scale", "keys": [[0] + one, [0.12, 1.12, 0.9, 1.12], [0.25, 1.06, 1.06, 1.06]]}], 0.25),
        "Selected": clip("Selected", [{"path": "", "property": "scale", "keys": [[0, 1.06, 1.06, 1.06], [0.6, 1.09, 1.09, 1.09], [1.2, 1.06, 1.06, 1.06]]}], 1.2),
        "Off": clip("Off", [{"path": "", "property": "scale", "keys": [[0, 1.06, 1.06, 1.06], [0.2] + one]}], 0.2),
        "OffIdle2": clip("OffIdle2", [{"path": "", "property": "scale", "keys": [[0] + one, [0.1, 1.05, 0.93, 1.05], [0.2, 0.97, 1.05, 0.97], [0.3] + one]}], 0.3),
    }
    # the friend house only: its door swings open and its platform rises with the mount, at the start of a visit
    clips["Prepare"] = clip("Prepare", [{"path": "Door", "property": "rotation", "keys": [[0, 0, 0, 0], [0.4, 0, 100, 0]]},
                                        {"path": "Platform", "property": "position", "keys": [[0, 0, 0.04, -1.5], [0.4, 0, 0.04, -1.5], [1.6, 0, 4, -1.5]]}], 1.6)
    for name, data in clips.items():
        out["Animations/Home/Building/" + name] = data
    clips["Selected"]["loop"] = True
    states = [{"name": n, "clip": n} for n in clips]
    transitions = [{"to": t, "duration": 0, "conditions": [{"parameter": t}]} for t in ("On", "Off", "OffIdle2")]
    transitions += [{"from": "On", "to": "Selected", "exitTime": 1, "duration": 0},
                    {"from": "Off", "to": "Idle", "exitTime": 1, "duration": 0},
                    {"from": "OffIdle2", "to": "Idle", "exitTime": 1, "duration": 0}]
    out[BUILD_ANIMATOR] = {"name": "HallBuildAnimatior", "parameters": [{"name": t, "type": "Trigger"} for t in ("On", "Off", "OffIdle2")],
                           "clips": ["Animations/Home/Building/" + n for n in clips],
                           "layers": [{"name": "Base", "default": "Idle", "states": states, "transitions": transitions}]}
    return out


def write_json(root, path, tree_):
    full = os.path.join(root, path + ".json")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8", newline="\n") as f:
        f.write(json.dumps(tree_, separators=(",", ":")) + "\n")


# the dragnet in battle: the pole that catches an enemy running into it, and the net that holds the caught copy
DRAGNET_TOOL = "Prefabs/Battle/AnimalDragnetTool"
DRAGNET_POLE_ANIMATOR = "Animators/DragnetPole"
DRAGNET_TOOL_ANIMATOR = "Animators/AnimalDragnetTool"
DRAGNET_CLIPS = "Animations/Dragnet/"
NET_STATES = {"ZhuaBu_wangDou_slow": (8, 1.2), "ZhuaBu_wangDou_normal": (16, 0.9), "ZhuaBu_wangDou_fast": (26, 0.6)}


def battle_dragnet():
    """The pole's battle parts: the catcher, its trigger round the pole, and the arm's swing at a catch ("Action")."""
    return {"components": [{"type": "AnimalDragnet"},
                           {"type": "BoxCollider", "isTrigger": True, "center": [0, 1.1, 0], "size": [1.4, 2.2, 1.4]},
                           {"type": "Animator", "controller": DRAGNET_POLE_ANIMATOR}]}


def dragnet_tool():
    """The net: crossed bars round the holder of the caught copy, one unit across, on a kinematic body."""
    rope = "#D7CCC8"
    bars = [part("Bar%d" % i, "Box", (0, 0, 0), (1.0, 0.05, 0.05), rope, rotation=(0, a, t))
            for i, (a, t) in enumerate([(0, 0), (90, 0), (45, 0), (-45, 0), (0, 90), (90, 90), (0, 45), (90, 45), (0, -45), (90, -45)])]
    ring = [part("Ring%d" % i, "Box", (0, y, 0), (1.0, 0.04, 1.0), rope) for i, y in enumerate((-0.45, 0.45))]
    rotate = {"name": "Rotate", "position": [0, 0.9, 0], "children": [
        {"name": "Net", "children": bars + ring},
        {"name": "ModeParent"},
        part("Rope", "Cylinder", (0, 0.75, 0), (0.04, 0.3, 0.04), "#8D6E63")]}
    return {"name": "AnimalDragnetTool",
            "components": [{"type": "AnimalDragnetTool", "modeParent": "Rotate/ModeParent", "rotateNode": "Rotate", "rigidbody": "Body:Rigidbody"},
                           {"type": "Animator", "controller": DRAGNET_TOOL_ANIMATOR}],
            "children": [rotate, {"name": "Body", "components": [{"type": "Rigidbody", "isKinematic": True, "useGravity": False}]}]}


def dragnet_animators():
    """The pole's swing and the net's sway, wide and quick for a fast catch, by path."""
    out = {}
    still = {"name": "Pole_Idle", "length": 1.0, "loop": True, "curves": [{"path": "Arm", "property": "rotation", "keys": [[0, 0, 0, 0], [1.0, 0, 0, 0]]}]}
    action = {"name": "Pole_Action", "length": 0.6, "curves": [
        {"path": "Arm", "property": "rotation", "keys": [[0, 0, 0, 0], [0.2, 0, 0, -25], [0.4, 0, 0, 10], [0.6, 0, 0, 0]]}]}
    out[DRAGNET_POLE_ANIMATOR] = {"name": "DragnetPole", "parameters": [{"name": "Action", "type": "Trigger"}],
                                  "clips": [DRAGNET_CLIPS + c["name"] for c in (still, action)],
                                  "layers": [{"name": "Base", "default": "Idle",
                                              "states": [{"name": "Idle", "clip": "Pole_Idle"}, {"name": "Action", "clip": "Pole_Action"}],
                                              "transitions": [{"to": "Action", "conditions": [{"parameter": "Action", "mode": "If"}]},
                                                              {"from": "Action", "to": "Idle", "exitTime": 1.0}]}]}
    clips = [still, action]
    states = [{"name": "Idle", "clip": "Net_Idle"}]
    clips.append({"name": "Net_Idle", "length": 1.0, "loop": True, "curves": [{"path": "Rotate", "property": "rotation", "keys": [[0, 0, 0, 0], [1.0, 0, 0, 0]]}]})
    for name, (angle, period) in NET_STATES.items():
        clips.append({"name": name, "length": period, "loop": True, "curves": [
            {"path": "Rotate/Net", "property": "rotation", "interpolation": "Smooth",
             "keys": [[0, 0, 0, angle], [period / 2, 0, 0, -angle], [period, 0, 0, angle]]}]})
        states.append({"name": name, "clip": name})
    out[DRAGNET_TOOL_ANIMATOR] = {"name": "AnimalDragnetTool", "parameters": [],
                                  "clips": [DRAGNET_CLIPS + c["name"] for c in clips[2:]],
                                  "layers": [{"name": "Base", "default": "Idle", "states": states, "transitions": []}]}
    for c in clips:
        out[DRAGNET_CLIPS + c["name"]] = c
    return out


def write_dragnet(here):
    shutil.rmtree(os.path.join(here, DRAGNET_CLIPS), ignore_errors=True)
    write_json(here, DRAGNET_TOOL, dragnet_tool())
    for path, data in dragnet_animators().items():
        write_json(here, path, data)


def write_models(here):
    for folder in FOLDERS + ["Building_Model"]:
        shutil.rmtree(os.path.join(here, "Prefabs", folder), ignore_errors=True)
    models, entries = shared_models()
    for path, model in models.items():
        write_json(here, path, model)
    for scene_folder in FOLDERS:
        for folder, name, path, hall_class, placed in entries:
            # the control and wood rooms fight in battle as houses of their own
            if scene_folder == "Building_Battle" and make_structure_prefabs.is_battle_house(name):
                continue
            # so do the cannons of the levels the turret rows have
            if scene_folder == "Building_Battle" and make_structure_prefabs.is_battle_turret(name):
                continue
            # and the thorn traps a boss plants
            if scene_folder == "Building_Battle" and make_structure_prefabs.is_battle_trap(name):
                continue
            write_json(here, "Prefabs/%s/%s/%s" % (scene_folder, folder, name), wrapper(name, path, hall_class, placed, scene_folder))
    write_json(here, COMPILE_FLOOR, compile_floor())
    make_structure_prefabs.write_battle_houses()
    make_structure_prefabs.write_battle_turrets()
    make_structure_prefabs.write_flag_guard()
    make_structure_prefabs.write_battle_traps()
    write_json(here, "Prefabs/Battle/RoleRoot", role_root())
    write_dragnet(here)
    for folder in ("Prefabs/Home", "Animations/Home"):
        shutil.rmtree(os.path.join(here, folder), ignore_errors=True)
    write_json(here, "Prefabs/Home/HallRoleRoot", hall_role_root())
    write_json(here, "Prefabs/Home/Scope", scope())
    write_json(here, "Prefabs/Home/PreviewRoot", preview_root())
    write_json(here, "Prefabs/Home/HomelandPvpShield", pvp_shield_dome())
    for kind in FRUIT_KINDS:
        for offset in range(7):
            write_json(here, "Prefabs/Home/WorldTreeFruit_%s%d" % (kind, offset), world_tree_fruit(kind, offset))
    for path, data in hall_animators().items():
        write_json(here, path, data)
    shutil.rmtree(os.path.join(here, "Prefabs", "Fence"), ignore_errors=True)
    for name in FENCE_SIZES:
        write_json(here, "Prefabs/Fence/Fence" + name, fence(name))
    for path, data in fence_animators().items():
        write_json(here, path, data)

def main():
    here = content_root.ROOT
    folder = os.path.join(here, "Asset", "LandCoord")
    os.makedirs(folder, exist_ok=True)
    for style in LANDS:
        with open(os.path.join(folder, "LandCoord%d.json" % style), "w", encoding="utf-8", newline="\n") as f:
            f.write(json.dumps(grid(style), separators=(",", ":")) + "\n")
    write_models(here)
    make_battle_effects.png(GRID_TEXTURE, 32, grid_cell)


# the layout editor's overlay repeats this picture once per cell: a faint cell with a bright rim
GRID_TEXTURE = "Textures/Home/CompileGrid.png"


def grid_cell(x, y):
    return 1.0 if max(abs(x), abs(y)) > 0.84 else 0.25


if __name__ == "__main__":
    main()
