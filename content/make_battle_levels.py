#!/usr/bin/env python3
"""Writes what a battle is fought on: the chapter assets and level assets under Asset/Level with the least time of
each level's win in LevelWinTimes.json, the tower level assets
under Asset/TDLevel, the level maps under Prefabs/Level and the chapter scenes under Scenes/Chapter (the battle camera
rig of make_battle_prefabs.py, a light, the pooled-effects controller, the chapter's turning sky and two spinning crystals),
and the scenes of the battles fought on a homeland, Scenes/Tower, Scenes/PvpBattle and Scenes/PvpPreview. The last
tutorial level's map carries the turret tutorial: two cannons and two traps in its camera shot, handed to the player.

The template numbers come from make_item_templates.py, so that every level template has its asset and every enemy,
map and prop skill a level names exists. Run it again after changing the templates; it overwrites what it wrote.
"""
import json
import math
import os
import random
import shutil

import content_root
import make_battle_prefabs
import make_item_templates as t

HERE = content_root.ROOT

# the boss of a chapter's last level, with its level (its row is the boss name's number plus the level); a chapter
# whose boss is not built yet plays its last level as a wave level
BOSS_MAPS = {1: ("BossShiTouRen", 0), 2: ("BossXiangRiKui", 0), 3: ("BossJiaKeXie", 0), 4: ("BossShiTouRen", 1)}
BOSS_PREFAB = "Prefabs/Boss/%s"
BOSS_POS = {"BossShiTouRen": (0, 0, 12), "BossXiangRiKui": (0, 0, 14), "BossJiaKeXie": (0, 0, 12)}
# the stones a boss's arena holds, clear of the player's run: the armoured crab rolls into them and is stunned
BOSS_STONES = {"BossJiaKeXie": [(0, 5), (-7, 2), (7, 2), (-11, -6), (11, -6)]}
# a boss map's enemies and the player keep to the near half of the arena
BOSS_NEAR_EDGE = -2

LEVEL_TYPE_NAMES = {t.LEVEL_NORMAL: "Normal", t.LEVEL_BOSS: "Boss", t.LEVEL_TUTORIAL: "Tutorial", t.LEVEL_GOLD: "AwardGold"}
PLAYED_KINDS = {t.LEVEL_NORMAL, t.LEVEL_TUTORIAL, t.LEVEL_GOLD}
# the one bonus level that pays wood: the gold level of this chapter grows coconuts instead
WOOD_LEVEL_CHAPTER = 2
# a bonus level's crops stand on its first wave's mini points, and its first wave starts when its time is up
BONUS_PLACES = 14
BONUS_PLACE_SPACING = 4.0

GOLD, WOOD = 99001, 99003
MUSIC = "Audio/BGM/Level/%s.mp3"
OBSTACLE = "Prefabs/Obstacle/Obstacle%s"
TRICK = "Prefabs/Trick/%s"
# one map of every chapter holds the mushroom and the pomegranate cannon: a map that some of the chapter's levels are
# played on alone, so that the trick hints of those levels always meet their trick
TRICKS = ("TrickMushroom", "TrickPomegranate")
TRICK_MAPS = {name: TRICKS for name in ("WoodsIsles", "CanyonRing", "FrostRing", "CloudsRing")}

# one colour scheme per chapter: ground, edge trim, rock, fence, stump
SCHEMES = [
    ("Meadow", "#7DBE5A", "#5E9442", "#9A9A94", "#C8A06A", "#8A5A33"),
    ("Woods", "#4E8A3E", "#3A6B2E", "#7F8277", "#A07A4A", "#6B4424"),
    ("Canyon", "#C9774A", "#A35A33", "#8E5A45", "#B08860", "#7A4A2A"),
    ("Frost", "#B4D6E6", "#8DB3C8", "#B5C3CC", "#8FA5B5", "#6E7F8C"),
    ("Clouds", "#BFAEE6", "#A08CD6", "#E9E4F5", "#E8C97A", "#9F86C8"),
]
# plates of each layout as (centre x, centre z, width, depth), each overlapping the next so that every plate can be
# walked to; the outer edges and the holes between them are edges to fall off
LAYOUTS = {
    "Field": [(0, 0, 36, 40)],
    "Isles": [(-11, 0, 18, 36), (11, 0, 18, 36), (0, 0, 6, 6)],
    "Ring": [(0, -11, 30, 16), (-10, 8, 10, 23), (10, 8, 10, 23), (0, 14, 12, 10)],
}
CHAPTER_LAYOUTS = {1: ["Field", "Isles"], 2: ["Field", "Isles", "Ring"], 3: ["Isles", "Ring"], 4: ["Field", "Isles", "Ring"]}
# each tutorial level has a map of its own, since each map's root carries that level's script
TUTORIAL_MAP = "TutorialLevel%02d"
TUTORIAL_SCRIPT = "TutorialChapterLevel%02d"
# a player starts this far in from the near edge of the first plate; on a tutorial map far enough that the battle
# camera, which sees 10.5 behind the mount, sees only ground round the new player's first ride
START_MARGIN = 4
TUTORIAL_START_MARGIN = 12
# a chapter map's ground goes on this far behind the near edge of its plates, so that the camera at the start sees
# ground below the mount rather than the void, while the plates the battle is laid out on stay as they are
BACK_APRON = 8
# level 3's passive-skill trigger lies across the route a way up from the start; level 4's camera looks down the map
PASSIVE_TRIGGER = ((0, 1, 10), (30, 2, 1))
TUTORIAL_CAMERA = (0, 8, 14)
# level 3's frozen herd stands in an arc ahead of the player's start, where the lesson holds the mount: well within
# the reach of the new player's mount's skill (the sheep's pound, 5), so that the first tap finds a target, and clear
# of the mount and of each other, so that none drops onto another and knocks it away before the tap
HERD_REACH = 3.5
HERD_ANGLES = (-60, -20, 20, 60)
# where a new mount stands by the exit, and the two view points of the frozen-enemies lesson, on every chapter map
NEW_MOUNT_SPOT = (3, 0, 3)
LESSON_VIEWS = [(-8, 6, 6), (8, 6, 12)]
# the drop-down box: how far it reaches past the outer edges, and its top and floor (the fall-out height is -8)
DROP_MARGIN = 12
DROP_TOP, DROP_BOTTOM = -2.0, -6.0
CHAPTER_MUSIC = {0: "Meadow", 1: "Woods", 2: "Canyon", 3: "Frost", 4: "Clouds"}
OWN_MUSIC = {t.LEVEL_GOLD: "GoldRush", t.LEVEL_BOSS: "BossFight"}


def music_names():
    """Every music path the assets name, for generate-sounds.py."""
    return sorted({MUSIC % name for name in list(CHAPTER_MUSIC.values()) + list(OWN_MUSIC.values())})


# the animal bodies and the skill debris of the sample templates (active, passive and glide debris of each animal in turn)
BODIES = list(range(4001, 4018))
DEBRIS_FIRST = 18500


def debris(c, s, kind):
    """A skill debris of one of the animals, varying with the chapter and level; kind 0 active, 1 passive, 2 glide."""
    return DEBRIS_FIRST + 3 * ((c * 5 + s) % len(BODIES)) + kind


def enemy_ids(kind):
    return [e["GId"] for e in t.enemies() if e["Properties"]["type"] == kind]


MINIS, NORMALS, ELITES = enemy_ids(1), enemy_ids(2), enemy_ids(3)
ENEMY_KIND = {gid: "Mini" for gid in MINIS} | {gid: "Normal" for gid in NORMALS} | {gid: "Elite" for gid in ELITES}
# the elites the waves take turns with; fixed, so that an elite added to the templates moves no wave of a level
WAVE_ELITES = [9501, 9502, 9503, 9504, 9505, 9506, 9507, 9508]


def props_skill_ids():
    with open(os.path.join(HERE, "Asset", "Excel", "Common", "PropsSkillConfigExcelData.json"), encoding="utf-8") as table:
        return [row["id"] for row in json.load(table)]


PROPS_SKILLS = props_skill_ids()


def caps(rows):
    return {"infoArr": [{"id": gid, "countMax": count} for gid, count in rows]}


def drops(rows):
    return {"infoArr": [{"id": gid, "probability": chance, "randomCountMin": low, "randomCountMax": high}
                        for gid, chance, low, high in rows]}


def aptitude_group(gids, level, count, probability, low, high):
    return {"probability": probability, "gidArr": gids, "roleLevel": level, "roleCount": count,
            "attackRandomAptitudeMin": low, "attackRandomAptitudeMax": high,
            "healthRandomAptitudeMin": low, "healthRandomAptitudeMax": high,
            "massRandomAptitudeMin": low, "massRandomAptitudeMax": high}


def stage(start, minis=(), normals=(), elites=(), aptitudes=()):
    return {"startTime": start, "miniEnemyGroupConfigInfoArr": list(minis), "normalEnemyGroupConfigInfoArr": list(normals),
            "eliteEnemyGroupConfigInfoArr": list(elites), "aptitudeEnemyGroupConfigInfoArr": list(aptitudes)}


# a level whose win brings a new mount (the battle hints of make_tutorial_tables.py) holds a wild one of its kind that
# always comes and can be caught, so that the mount the hint announces is won there
NEW_MOUNT_CATCHES = {7010: "Tiger", 7027: "Horse", 7039: "Unicorn", 7040: "Bull"}


def wild(animal):
    return 9101 + t.ANIMALS.index(animal)


def certain_catch(animal, level, c):
    low = 5 + 5 * c
    return aptitude_group([wild(animal)], level, 1, 100, low, low + 20)


# the first chapter's opening levels, which a new player rides with the sheep alone, at the highest level its player
# level lets it reach once the tutorial is behind it: (chapter, position) to how many levels weaker their enemies are
# than the campaign's climb would make them, the seconds their second wave comes at unless the first is beaten sooner,
# and their last wave (a third one comes from the fourth level on)
OPENING_LEVELS = {(1, 0): (0, 30, 2), (1, 1): (1, 30, 2), (1, 2): (2, 32, 2)}


def chapter_waves(c, s, catch=None):
    """Two or three waves whose enemies grow stronger through the chapter and the campaign; <catch> names the animal of
    a new mount that the second wave brings for certain."""
    ease, second_start, waves_at_most = OPENING_LEVELS.get((c, s), (0, 20 + 2 * s, 3))
    level = 3 * (c - 1) + s - ease
    rng = random.Random(1000 * c + s)
    mini = MINIS[(c + s) % len(MINIS)]
    normal_pool = NORMALS[(2 * c + s) % 8:(2 * c + s) % 8 + 3 + c]
    first_drops = drops([(GOLD, 60, 5, 12), (BODIES[(c + s) % len(BODIES)], 10, 1, 1), (debris(c, s, 2), 40, 1, 2)])
    waves = [stage(0, minis=[{"gid": mini, "roleLevel": level, "roleCount": 2 + c // 2}],
                   normals=[{"gidArr": normal_pool[:2], "roleLevel": level, "roleCount": 2, "fallAwardInfo": first_drops}])]
    second = {"normals": [{"gidArr": normal_pool, "roleLevel": level + 1, "roleCount": 2 + s // 3,
                           "fallAwardInfo": drops([(GOLD, 70, 8, 16)])}],
              "minis": [{"gid": MINIS[(c + s + 3) % len(MINIS)], "roleLevel": level, "roleCount": 2}]}
    if s % 3 == 1:
        low = 5 + 5 * c
        second["aptitudes"] = [aptitude_group([rng.choice(normal_pool)], level, 1, 60, low, low + 20)]
    if catch:
        second.setdefault("aptitudes", []).append(certain_catch(catch, level, c))
    if s >= 3:
        second["elites"] = [{"gidArr": [WAVE_ELITES[(c + s) % len(WAVE_ELITES)]], "roleCount": 1, "roleLevel": level + 1,
                             "fallAwardInfo": drops([(GOLD, 100, 20, 40), (WOOD, 50, 5, 10)]), "magnify": 1.3,
                             "landIndex": 0, "headGid": 0}]
    waves.append(stage(second_start, **second))
    if s >= 2 and waves_at_most > 2:
        waves.append(stage(45 + 3 * s, normals=[{"gidArr": normal_pool[-2:], "roleLevel": level + 2, "roleCount": 3 + c // 2,
                                                  "fallAwardInfo": drops([(GOLD, 80, 10, 20)])}],
                           minis=[{"gid": mini, "roleLevel": level + 1, "roleCount": 3}]))
    return waves


def tutorial_stages(s):
    """Levels 2 and 3 fight two stages: a few slowed or frozen animals, then ordinary ones with minis; 1 and 4 none."""
    if s not in (1, 2):
        return []
    first = stage(0, normals=[{"gidArr": NORMALS[:2], "roleLevel": 1, "roleCount": 3, "fallAwardInfo": drops([(GOLD, 100, 2, 4)])}])
    second = stage(10, normals=[{"gidArr": NORMALS[1:3], "roleLevel": 1, "roleCount": 2, "fallAwardInfo": drops([(GOLD, 100, 3, 5)])}],
                   minis=[{"gid": MINIS[0], "roleLevel": 1, "roleCount": 2}])
    return [first, second]


def tutorial_map_parts(level):
    """The level script of a tutorial map, the nodes under its ground that the script looks for, and the spawn points
    it fixes, as (wave, kind) to offsets (x, z) from the player's start."""
    ground, fixed = [], {}
    if level == 3:
        (x, y, z), size = PASSIVE_TRIGGER
        ground.append(node("TutorialPassiveSkill", [x, y, z], list(size), components=[{"type": "BoxCollider", "isTrigger": True}]))
        fixed[(0, "Normal")] = [(HERD_REACH * math.sin(math.radians(a)), HERD_REACH * math.cos(math.radians(a))) for a in HERD_ANGLES]
    if level == 4:
        ground.append(node("TutorialCameraNode", list(TUTORIAL_CAMERA)))
    return [{"type": TUTORIAL_SCRIPT % level}], ground, fixed


def pool(seed, size):
    rng = random.Random(seed)
    return sorted(rng.sample(PROPS_SKILLS, size))


def chapter_asset(c):
    return {
        "gid": 7901 + c,
        "levelAllChapterRestrict": caps([(GOLD, 2000 + 1000 * c), (WOOD, 600 + 300 * c)]),
        "levelAllChapterSkill": {"propsSkillNameList": pool(c, 6)},
        "aptitudeEnemyCountRestrict": {"max": 2 + c},
        "shenWenEnemyCountRestrict": {"max": -1},
        "bgmName": MUSIC % CHAPTER_MUSIC[c],
    }


def boss_of(c, kind):
    """The boss map name and boss level of a level, or None."""
    return BOSS_MAPS.get(c) if kind == t.LEVEL_BOSS else None


def boss_waves(c, catch=None):
    """A boss level's few helpers: two minis at the start and two more half a minute later, with the new mount's
    animal when the level brings one."""
    mini = MINIS[c % len(MINIS)]
    return [stage(0, minis=[{"gid": mini, "roleLevel": 3 * c, "roleCount": 2}]),
            stage(30, minis=[{"gid": mini, "roleLevel": 3 * c, "roleCount": 2}], aptitudes=[certain_catch(catch, 3 * c, c)] if catch else [])]


def level_maps(c, s):
    if c == 0:
        return [TUTORIAL_MAP % (s + 1)]
    names = [SCHEMES[c][0] + layout for layout in CHAPTER_LAYOUTS[c]]
    first = names[s % len(names)]
    # the first chapter level after the tutorials is always the open field (its river islands come a level later),
    # named twice so that its pick draws as every two-map level's does and the seeded battles after it stay as they were
    if (c, s) == (1, 0):
        return [first, first]
    return [first, names[(s + 1) % len(names)]] if s % 2 == 0 else [first]


def bonus_seconds(c):
    return 30 + 5 * (c - 1) if c < 4 else 45


def level_type_name(c, kind, boss):
    if kind == t.LEVEL_GOLD and c == WOOD_LEVEL_CHAPTER:
        return "AwardWood"
    return LEVEL_TYPE_NAMES[kind if kind in PLAYED_KINDS or boss else t.LEVEL_NORMAL]


def obstacle_drops(c, s, boss):
    """The drops of the obstacles that break on the level's maps, and a boss's arena has at most its stones. The
    trees stand for good: the wood they were to give comes out of the boxes, rolled first as it was."""
    rows = [
        {"id": "Box", "fallAwardInfo": drops([(WOOD, 80, 2 + c, 6 + c), (GOLD, 100, 10 + 2 * c, 20 + 3 * c), (debris(c, s, 0), 50, 1, 2)])},
        {"id": "Fence", "fallAwardInfo": drops([(GOLD, 70, 5 + 2 * c, 10 + 3 * c), (debris(c, s, 1), 30, 1, 1)])},
        {"id": "Stone", "fallAwardInfo": drops([(GOLD, 40, 10, 20), (WOOD, 40, 3, 6)])},
    ]
    if boss:
        return [row for row in rows if row["id"] == "Stone" and BOSS_STONES.get(boss[0])]
    return rows


def level_asset(c, gid, s, kind):
    bonus = kind == t.LEVEL_GOLD
    boss = boss_of(c, kind)
    asset = {
        "levelName": "%s %d" % (t.CHAPTER_NAMES[c], s + 1),
        "level": {"x": c, "y": s + 1},
        "levelType": level_type_name(c, kind, boss),
        # a bonus level is played on one map
        "levelMapNameArr": [boss[0]] if boss else level_maps(c, s)[:1] if bonus else level_maps(c, s),
        "gid": gid,
        "mapChapterData": "Asset/Level/%d/Chapter" % c,
        "bgmName": MUSIC % OWN_MUSIC[kind] if kind in OWN_MUSIC else "",
    }
    if c == 0:
        # the tutorial levels' scripts spawn these stages themselves, when their lessons want them
        asset.update({"obstacleFallAwardData": {"infos": []}, "enemyStageItemData": {"stageArr": tutorial_stages(s)}})
        return asset
    asset.update({
        "obstacleFallAwardData": {"infos": obstacle_drops(c, s, boss)},
        "enemyStageItemData": {"stageArr": boss_waves(c, NEW_MOUNT_CATCHES.get(gid)) if boss else [stage(bonus_seconds(c))] if bonus
                                else chapter_waves(c, s, NEW_MOUNT_CATCHES.get(gid))},
        "levelFixedAwardData": {"infoArr": [{"id": GOLD, "count": 40 * (c + 1) + 10 * s}]},
        "levelSkillAwardData": {"propsSkillNameArr": pool(100 * c + s, 4 + s % 4)},
        "levelAllAwardRestrict": caps([(GOLD, 300 + 100 * c + 20 * s), (WOOD, 80 + 20 * c)]),
    })
    return asset


def tower_asset(index, gid):
    level = 4 + 4 * index
    waves = []
    for w in range(2 + index):
        waves.append(stage(30 * w, minis=[{"gid": MINIS[(index + w) % len(MINIS)], "roleLevel": level + w, "roleCount": 3}],
                           normals=[{"gidArr": NORMALS[w:w + 3], "roleLevel": level + w, "roleCount": 2 + w,
                                     "fallAwardInfo": drops([(GOLD, 60, 10, 20)])}],
                           elites=[{"gidArr": [WAVE_ELITES[(index + w) % len(WAVE_ELITES)]], "roleCount": 1, "roleLevel": level + w + 1,
                                    "fallAwardInfo": drops([(WOOD, 60, 10, 20)]), "magnify": 1.2, "landIndex": 0,
                                    "headGid": 0}] if w > 0 else []))
    # a fodder prop of animal i brings catchable wild animals of that kind
    extras = [{"gid": 18004 + i, "aptitudeEnemyGroupConfigInfo": aptitude_group([NORMALS[i]], level, 1 + index // 2, 100,
                                                                                 10 * index, 10 * index + 30)}
              for i in range(2 + 2 * index)]
    return {
        "level": {"x": index, "y": 1},
        "gid": gid,
        "countDown": 120 + 60 * index,
        "levelSkillAwardData": {"propsSkillNameArr": pool(900 + index, 6)},
        "enemyStageItemData": {"stageArr": waves},
        "propExtraEnemyData": {"infoArr": extras},
        "threeStarData": {"seconds": 90 + 45 * index, "buildDestroyCount": 2 + index, "mountDieCount": 2},
        "aptitudeEnemyCountRestrict": {"max": 3 + index},
        "shenWenEnemyCountRestrict": {"max": -1},
        "levelAllAwardRestrict": caps([(GOLD, 800 * index), (WOOD, 400 * index)]),
    }


# the least time a level's win can take, by level id, which the server holds a win to: the last wave's start and the
# ride from the spawn to the exit at the fastest mount's top speed, halved, since a wave beaten early brings the next one
# sooner; beside the level assets rather than in them, which the client reads member by member, and not packed
WIN_TIMES = "LevelWinTimes.json"
TOP_SPEED = max(stats[3] for stats in t.STATS.values())


def ride_length(tree):
    """The distance on the ground from a map's player spawn to its exit."""
    spots = {}

    def collect(n):
        if n["name"] in ("Player", "LevelExit"):
            spots[n["name"]] = n["position"]
        for child in n.get("children", []):
            collect(child)
    collect(tree)
    (px, _, pz), (ex, _, ez) = spots["Player"], spots["LevelExit"]
    return math.hypot(ex - px, ez - pz)


def win_seconds(asset, ride):
    last_wave = max((wave["startTime"] for wave in asset["enemyStageItemData"]["stageArr"]), default=0)
    # rounded down, so that the written time never asks more than the rule
    return math.floor((last_wave + ride / TOP_SPEED) / 2 * 100) / 100


def spawn_counts(asset):
    """(wave, kind) to the most enemies of that kind the wave spawns; catchable ones count as their template's kind.
    A bonus level asks for its crops' places as first-wave mini points."""
    if asset["levelType"] in ("AwardGold", "AwardWood"):
        return {(0, "Mini"): BONUS_PLACES}
    counts = {}
    for w, wave in enumerate(asset["enemyStageItemData"]["stageArr"]):
        for key, kind in (("miniEnemyGroupConfigInfoArr", "Mini"), ("normalEnemyGroupConfigInfoArr", "Normal"),
                          ("eliteEnemyGroupConfigInfoArr", "Elite")):
            for group in wave[key]:
                counts[(w, kind)] = counts.get((w, kind), 0) + group["roleCount"]
        for group in wave["aptitudeEnemyGroupConfigInfoArr"]:
            kinds = {ENEMY_KIND[gid] for gid in group["gidArr"]}
            for kind in kinds:
                counts[(w, kind)] = counts.get((w, kind), 0) + group["roleCount"]
    return counts


def node(name, position=None, scale=None, components=None, children=None, tag=None, layer=None):
    out = {"name": name}
    if tag:
        out["tag"] = tag
    if layer:
        out["layer"] = layer
    if position is not None:
        out["position"] = [round(v, 2) for v in position]
    if scale is not None:
        out["scale"] = [round(v, 2) for v in scale]
    if components:
        out["components"] = components
    if children:
        out["children"] = children
    return out


def renderer(mesh, color):
    return {"type": "MeshRenderer", "mesh": mesh, "material": {"color": color}}


def inside(plates, x, z, margin):
    return any(abs(x - cx) <= w / 2 - margin and abs(z - cz) <= d / 2 - margin for cx, cz, w, d in plates)


def level_map(name, plates, scheme, needs, seed, boss=None, script=None, ground_nodes=(), hints=False, fixed=None,
              start_margin=START_MARGIN, apron=0):
    """A map: flat plates with their top at height 0, obstacles, and the spawn points the levels using it need; the
    groups of `fixed` stand at their offsets from the player's start instead. A boss map has the boss (template name,
    level) on the far half of the arena in place of the obstacles, and the stones of its boss, if any."""
    fixed = fixed or {}
    _, ground, trim, rock, fence, stump = scheme
    rng = random.Random(seed)
    plate_nodes = []
    for n, (cx, cz, w, d) in enumerate(plates):
        plate_nodes.append(node("Plate_%d" % n, [cx, -0.25, cz], [w, 0.5, d], tag="Ground", layer="Ground",
                                components=[renderer("Box", ground if n % 2 == 0 else trim), {"type": "BoxCollider"}]))
    if apron:
        near = min(cz - d / 2 for cx, cz, w, d in plates)
        for cx, cz, w, d in plates:
            if cz - d / 2 == near:
                # a unit under the plate's edge, so that the two make one walkable ground
                plate_nodes.append(node("Plate_%d" % len(plate_nodes), [cx, -0.25, near - apron / 2 + 0.5], [w, 0.5, apron + 1], tag="Ground",
                                        layer="Ground", components=[renderer("Box", ground), {"type": "BoxCollider"}]))
    player = (plates[0][0], 0, plates[0][1] - plates[0][3] / 2 + start_margin)
    exit_spot = (player[0] + EXIT_ASIDE, 0, player[2] + EXIT_AHEAD)
    taken = [player, exit_spot]

    def in_run_ahead(x, z):
        # the player starts with a clear run up the map: no obstacle in the lane straight ahead
        return abs(x - player[0]) < 3 and player[2] <= z <= player[2] + 20

    def free_spot(margin, spacing, clear_run=False):
        for _ in range(2000):
            cx, cz, w, d = rng.choice(plates)
            x, z = rng.uniform(cx - w / 2, cx + w / 2), rng.uniform(cz - d / 2, cz + d / 2)
            if clear_run and in_run_ahead(x, z):
                continue
            if boss and z > BOSS_NEAR_EDGE:
                continue
            if inside(plates, x, z, margin) and all((x - p[0]) ** 2 + (z - p[2]) ** 2 >= spacing ** 2 for p in taken):
                taken.append((x, 0, z))
                return x, z
        raise SystemExit("no room left on map " + name)

    # the breakable and solid objects of the battlefield, by template: boxes first, so even the smallest map has three
    obstacles = []
    for n, (x, z) in enumerate(BOSS_STONES.get(boss[0], []) if boss else []):
        obstacles.append({"name": "Stone_%d" % n, "template": OBSTACLE % "Stone", "position": [x, 0, z]})
        taken.append((x, 0, z))
    kinds = ["Box", "Tree", "Box", "Fence", "Stone", "Box", "Tree", "Fence", "Box", "Stone", "Tree"]
    for n in range(0 if boss else 5 + 2 * len(plates)):
        kind = kinds[n % len(kinds)]
        x, z = free_spot(2.0, 3.0, clear_run=True)
        obstacles.append({"name": "%s_%d" % (kind, n), "template": OBSTACLE % kind, "position": [round(x, 2), 0, round(z, 2)]})

    groups = [node("Player", list(player))]
    for offsets in fixed.values():
        taken.extend((player[0] + dx, 0, player[2] + dz) for dx, dz in offsets)
    for (wave, kind), count in sorted(needs.items()):
        # a bonus level's crop places spread over the map
        spacing = BONUS_PLACE_SPACING if (wave, kind) == (0, "Mini") and count >= BONUS_PLACES else 1.8
        if (wave, kind) in fixed:
            points = [(player[0] + dx, player[2] + dz) for dx, dz in fixed[(wave, kind)]]
        else:
            points = [free_spot(1.5, spacing) for _ in range(count + 1)]
        if count >= 4:
            # a big group stands on both sides of the map
            points.sort()
            halves = [("left", points[:len(points) // 2]), ("right", points[len(points) // 2:])]
        else:
            halves = [(None, points)]
        for side, part in halves:
            group = "%d_%s" % (wave, kind) + ("_" + side if side else "")
            groups.append(node(group, children=[node("Point_%d" % i, [x, 0, z]) for i, (x, z) in enumerate(part)]))
    # the level's tricks on the maps that have them, placed after everything else so the rest stands where it did
    tricks = []
    for kind in TRICK_MAPS.get(name, ()):
        x, z = free_spot(3.0, 3.5, clear_run=True)
        tricks.append({"name": kind, "template": TRICK % kind, "position": [round(x, 2), 0, round(z, 2)]})
    scenery = [turning_ground(*free_spot(3.0, 3.5, clear_run=True), scheme)] if name in TURNING_GROUND_MAPS else []
    # the map root carries the battle: its controller and the builder of its navigation mesh
    children = [
        node("MapGround", children=plate_nodes + list(ground_nodes)),
        node("Obstacles", children=obstacles),
        node("RoleInitPos", components=[{"type": "ChapterRoleInitPosHandler"}], children=groups),
        node("DropDown", children=[drop_down_box(plates)]),
        level_exit(exit_spot),
    ]
    if tricks:
        children.append(node("Tricks", children=tricks))
    children += scenery
    if hints:
        children.append(node("HintNodes", children=hint_nodes()))
    if boss:
        template, level = boss
        children.append({"name": "Boss", "template": BOSS_PREFAB % template, "position": list(BOSS_POS[template]),
                         "components": [{"type": template, "level": level}]})
    return node(name, components=[{"type": "BattleManager"}, {"type": "NavMeshHandler"}] + (script or []), children=children)


def level_exit(spot):
    """The level exit, the teleporter of the structure templates."""
    return {"name": "LevelExit", "template": "Prefabs/Obstacle/ObstacleTeleporter", "position": list(spot)}


# where the level exit stands from the player's start: up the map beside the clear run, whose lane its closed cover
# would block
EXIT_AHEAD = 8
EXIT_ASIDE = 5


def drop_down_box(plates):
    """One trigger box under the whole map and beyond its outer edges, so that every edge and every gap between plates
    has it below: under the plates' bottom (-0.5), with its floor above the fall-out height."""
    left = min(cx - w / 2 for cx, cz, w, d in plates) - DROP_MARGIN
    right = max(cx + w / 2 for cx, cz, w, d in plates) + DROP_MARGIN
    near = min(cz - d / 2 for cx, cz, w, d in plates) - DROP_MARGIN
    far = max(cz + d / 2 for cx, cz, w, d in plates) + DROP_MARGIN
    return node("DropDownTrigger", [(left + right) / 2, (DROP_TOP + DROP_BOTTOM) / 2, (near + far) / 2],
                [right - left, DROP_TOP - DROP_BOTTOM, far - near],
                components=[{"type": "BoxCollider", "isTrigger": True}, {"type": "DropDownTrigger"}])


# the sky behind each chapter's maps, and the angle of its sun
SKIES = ["#9ED3F5", "#8CC2E0", "#F2C9A0", "#DCEAF2", "#D9CFF2"]


SKY_PICTURE = "Textures/Sky/ChapterSky.png"
# the sky's clouds drift round the maps, in degrees a second
SKY_TURN = 1.5
# the spinning crystals in the sky beside the maps, clear of every layout's plates, and their height
CRYSTAL_SPOTS = [(-25, 6), (25, 14)]
CRYSTAL_HEIGHT = 6


def sky(c):
    material = {"name": "ChapterSky", "color": SKIES[c], "unlit": True, "texture": SKY_PICTURE}
    return {"name": "Sky", "components": [{"type": "Sky", "material": material},
                                          {"type": "SkyboxRotation", "speed": SKY_TURN, "skybox": "."}]}


def crystal(n, x, z, scheme):
    # it floats high in the sky: a pillar under it would stand in the void beside the maps
    gem = node("Gem", [0, CRYSTAL_HEIGHT, 0], components=[{"type": "Rotate"}], children=[
        {"name": "Shape", "rotation": [45, 0, 45], "scale": [1.1, 1.1, 1.1],
         "components": [renderer("Box", scheme[1])]}])
    return node("Crystal_%d" % n, [x, 0, z], children=[gem])


def chapter_scene(c):
    rig = make_battle_prefabs.camera_rig()
    camera = rig["children"][0]["children"][0]["children"][0]["children"][0]
    camera["components"][0]["backgroundColor"] = SKIES[c]
    return {"objects": [
        rig,
        {"name": "Sun", "rotation": [55, -25 + 10 * c, 0], "components": [{"type": "Light", "intensity": 0.95}]},
        {"name": "GlobalEffectController", "components": [{"type": "GlobalEffectController"}]},
        sky(c),
    ] + [crystal(n, x, z, SCHEMES[c]) for n, (x, z) in enumerate(CRYSTAL_SPOTS)]}


# the homeland battle scenes: the object that lays the homeland out and starts the battle on it, the camera, a light
HOMELAND_SCENES = {"Tower": ("SelfLandParcelLoader", "TowerBattleStartup"),
                   "PvpBattle": ("OtherLandParcelLoader", "PvpBattleStartup"),
                   "PvpPreview": ("OtherLandParcelLoader", "PvpPreviewStartup")}
PREVIEW_CAMERA = {"position": [0, 19, -15], "rotation": [50, 0, 0]}


def homeland_scene(name):
    loader, startup = HOMELAND_SCENES[name]
    if name == "PvpPreview":
        # the preview pans and zooms its own node; the camera sits under the node the wheel moves
        camera = {"name": "Main Camera", "tag": "MainCamera", "position": PREVIEW_CAMERA["position"], "rotation": PREVIEW_CAMERA["rotation"],
                  "components": [{"type": "Camera", "fieldOfView": 50, "backgroundColor": "#8CC2F2"}]}
        view = {"name": "TouchCamera", "components": [{"type": "TouchCameraHandler"}],
                "children": [{"name": "ScaleNode", "children": [camera]}]}
    else:
        view = make_battle_prefabs.camera_rig()
    return {"objects": [
        {"name": name + "Startup", "components": [{"type": loader}, {"type": startup}]},
        view,
        {"name": "Sun", "rotation": [50, -30, 0], "components": [{"type": "Light", "intensity": 0.95}]},
    ]}


def write_json(relative, document):
    path = os.path.join(HERE, relative)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        json.dump(document, f, ensure_ascii=False, indent=1)
        f.write("\n")


def main():
    for folder in ("Asset/Level", "Asset/TDLevel", "Prefabs/Level"):
        shutil.rmtree(os.path.join(HERE, folder), ignore_errors=True)
    map_needs = {}
    boss_maps = {}
    levels = []
    for c in range(len(t.CHAPTER_NAMES)):
        write_json("Scenes/Chapter/Chapter%d.json" % c, chapter_scene(c))
        write_json("Asset/Level/%d/Chapter.json" % c, chapter_asset(c))
        for gid, s, kind in t.chapter_levels(c):
            asset = level_asset(c, gid, s, kind)
            levels.append((c, asset))
            if boss_of(c, kind):
                boss_maps[(c, boss_of(c, kind)[0])] = boss_of(c, kind)
            for name in asset["levelMapNameArr"]:
                needs = map_needs.setdefault((c, name), {})
                for key, count in spawn_counts(asset).items():
                    needs[key] = max(needs.get(key, 0), count)
    rides = {}
    for (c, name), needs in sorted(map_needs.items()):
        boss = boss_maps.get((c, name))
        layout = LAYOUTS["Field"] if c == 0 or boss else LAYOUTS[name[len(SCHEMES[c][0]):]]
        if c == 0:
            script, ground, fixed = tutorial_map_parts(int(name[-2:]))
            needs = needs or {(0, "Mini"): 3}
        else:
            script, ground, fixed = None, [], {}
        tree = level_map(name, layout, SCHEMES[c], needs, hash_name(name), boss, script, ground, hints=c > 0, fixed=fixed,
                         start_margin=TUTORIAL_START_MARGIN if c == 0 else START_MARGIN, apron=0 if c == 0 else BACK_APRON)
        if c == 0:
            add_turret_tutorial(tree, int(name[-2:]))
        write_json("Prefabs/Level/%d/%s.json" % (c, name), tree)
        rides[(c, name)] = ride_length(tree)
    win_times = {}
    for c, asset in levels:
        write_json("Asset/Level/%d/Level_%d.json" % (c, asset["gid"]), asset)
        win_times[str(asset["gid"])] = win_seconds(asset, min(rides[(c, name)] for name in asset["levelMapNameArr"]))
    write_json(WIN_TIMES, win_times)
    for name in HOMELAND_SCENES:
        write_json("Scenes/%s.json" % name, homeland_scene(name))
    for index in range(1, len(t.TOWER_NAMES) + 1):
        gid = 14000 + index
        write_json("Asset/TDLevel/%d/Level_%d.json" % (index, gid), tower_asset(index, gid))


# a turntable set into the ground of one chapter map: scenery only, without a collider, so the plate under it carries the
# riders and the navigation mesh stays as it was built
TURNING_GROUND_MAPS = {"WoodsField"}
TURNING_GROUND_SPEED = 20
TURNING_GROUND_SIZE = 4.0


def turning_ground(x, z, scheme):
    """The turntable: RotateGround turns its node about the node's own forward axis, which the node's tilt points up;
    the disc and its two spokes lie across that axis, the spokes thick enough to show over the disc either way up."""
    fence, stump = scheme[4], scheme[5]
    size = TURNING_GROUND_SIZE
    parts = [{"name": "Disc", "rotation": [90, 0, 0], "scale": [size, 0.06, size], "components": [renderer("Cylinder", fence)]},
             {"name": "Spoke_0", "scale": [size * 0.95, 0.35, 0.14], "components": [renderer("Box", stump)]},
             {"name": "Spoke_1", "scale": [0.35, size * 0.95, 0.14], "components": [renderer("Box", stump)]}]
    return {"name": "TurningGround", "position": [round(x, 2), 0.04, round(z, 2)], "rotation": [90, 0, 0],
            "components": [{"type": "RotateGround", "rotateSpeed": TURNING_GROUND_SPEED}], "children": parts}


# ---- the turret tutorial: the last tutorial level's camera shot shows the homeland's defences, handed to the
# player's side so that they never turn on the mount ----

TURRET_TUTORIAL_LEVEL = 4
TURRET_TUTORIAL_NODE = "TurretTutorial"
# (node, template, spot): round the point the level's camera shot looks at, clear of the run from the start
TURRET_TUTORIAL_TURRETS = [("Cannon_0", "Prefabs/Building_Battle/Turret/TurretCannon0", (-4, 15)),
                           ("Cannon_1", "Prefabs/Building_Battle/Turret/TurretCannon2", (4, 15))]
TURRET_TUTORIAL_TRAPS = [("CherryBomb", "Prefabs/Building_Battle/Trap/TrapCherryBomb0", (-2, 11)),
                         ("Mushroom", "Prefabs/Building_Battle/Trap/TrapMushroom0", (2, 11))]
TURRET_TUTORIAL_CLEARANCE = 2.5


def add_turret_tutorial(tree, level):
    """Puts the turrets and traps with the component that hands them over on a tutorial map; only one level has them."""
    if level != TURRET_TUTORIAL_LEVEL:
        return
    standing = []

    def collect(n):
        if "position" in n and n["name"] != tree["name"]:
            standing.append((n["position"][0], n["position"][2]))
        for child in n.get("children", []):
            collect(child)
    collect(tree)
    pieces = TURRET_TUTORIAL_TURRETS + TURRET_TUTORIAL_TRAPS
    for name, _, (x, z) in pieces:
        if any((x - sx) ** 2 + (z - sz) ** 2 < TURRET_TUTORIAL_CLEARANCE ** 2 for sx, sz in standing):
            raise SystemExit("the turret tutorial's %s stands on something of map %s" % (name, tree["name"]))
    # facing the player's start
    children = [{"name": name, "template": template, "position": [x, 0, z], "rotation": [0, 180, 0]} for name, template, (x, z) in pieces]
    tree["children"].append(node(TURRET_TUTORIAL_NODE, components=[{
        "type": "BattleLevelTurretTutorial",
        "turretList": ["%s/%s" % (TURRET_TUTORIAL_NODE, name) for name, _, _ in TURRET_TUTORIAL_TURRETS],
        "trapList": ["%s/%s" % (TURRET_TUTORIAL_NODE, name) for name, _, _ in TURRET_TUTORIAL_TRAPS]}], children=children))


def hint_nodes():
    """What the battle hints of a chapter level look for: where a new mount stands, and two view points."""
    return [node("NewMountNode", list(NEW_MOUNT_SPOT))] + [node("TutorialCameraNode%d" % (n + 1), list(spot)) for n, spot in enumerate(LESSON_VIEWS)]


def hash_name(name):
    # a stable seed per map (Python's own hash of a string changes between runs)
    return sum((i + 1) * ord(ch) for i, ch in enumerate(name))


if __name__ == "__main__":
    main()
