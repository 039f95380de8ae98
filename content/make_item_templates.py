#!/usr/bin/env python3
"""Writes ItemTemplates.json beside this script: the item templates the dev server sends as the reply to 103002,
and ShopGoods.json: the goods the dev server sells.

Run it again after changing the numbers here; the JSON is checked in so that nothing else needs Python. Identifiers
are made from the numeric id, so they stay the same on every run; the few the client knows by heart are fixed.
"""
import base64
import json
import math
import os
import uuid

import content_root

NAMESPACE = uuid.UUID("8d7c5a10-3f4e-4b8a-9c21-5e6f7a8b9c0d")

# identifiers the client knows without the reply
GOLD = uuid.UUID("2B83C942-1E9C-4B45-9816-AD2CBF0E473F")
DIAMONDS = uuid.UUID("3E365BEC-F83D-467D-A58C-9EBA43458682")
WOOD = uuid.UUID("01959584-E2C9-4E54-BBB7-FCC58A9484EC")
CHARACTER = uuid.UUID("0CF39269-6301-470B-8527-07AF29C5EEEC")
CURRENCY_BAG = uuid.UUID("7066A96D-F514-42C7-A30E-5E7567900AD4")
PROPS_BAG = uuid.UUID("2BAA3FCD-2BE8-4096-916A-FF2D47E084EF")
ANIMAL_GROUP = uuid.UUID("6E179D54-5836-4E0B-B30D-756BD07FF196")
FIXED = {99001: GOLD, 99002: DIAMONDS, 99003: WOOD}
# the homeland templates the client recognises by id: the five parcels in order, the two fields a raid report counts
# booty of, and each flag kind on each land (42000 + 10 x kind + land)
LAND_PARCELS = ["31fb35aa-9aac-4cad-b5c0-6046b2f4d619", "26184232-d9cb-4d20-b294-47d655f9d058", "c967a837-01b2-4923-a040-5a4c0083c6ba",
                "2a526615-9d7f-466c-aa06-7ca11d597041", "9288c413-704a-41e1-8172-0bf6741ca9ec"]
FLAGS_BY_LAND = [
    ["e31939bd-7056-4293-9a55-6c9ee0cd4681", "e7a7b990-ff67-447c-abf9-7fbfba7a37a3", "75a581aa-35c5-4865-92fe-1b8a796c1dda", "d2d8e877-a4e3-461b-b669-0357ca4c38f0", "bbe8fd63-b5ff-431b-8888-947b9bcfcf03"],
    ["852a7e1b-0d84-4689-a2ef-0d6b30c366b0", "b4dffefc-2685-45a5-b214-73feae37c731", "11867fce-89a6-4c4a-acf6-f886a79ab714", "194c84ef-e45a-4af0-924e-e4645511a8db", "61d67496-03ca-4c24-a7a6-008b0e2931fb"],
    ["9b5e7c7a-6c52-46b4-a94a-ca9f5cdb9958", "26761829-b4b1-4ab8-a472-434402a53335", "718a94bc-8f3e-4562-aebf-e2221154c15d", "82feddfc-5ec1-4087-8161-d582c05f7c0a", "c7ee05db-5380-4048-be9c-cf6e3cd55347"],
    ["3c4b5163-8c31-46b6-819d-5908ef431021", "b5ea62e8-8df5-441f-95f8-e400c034ba89", "f11044b0-c63b-42f4-8c59-00bc1eba1fb4", "d5e28105-f030-407c-9882-87ef7ec18635", "80837d80-c5f1-4b85-8405-140f3c5dd965"],
    ["3bd2c962-b857-4a90-bdb4-3bf4e9f0089d", "dace2405-6916-4ff2-8b03-179ec8517247", "6e9071b1-c6c7-4e9e-8979-04ba22698785", "a313b971-1295-4dd0-8415-e0fa5fe11fe4", "dce6a328-108c-4d92-b449-ade0327c3c4f"],
]
FIXED.update({101000 + land: uuid.UUID(g) for land, g in enumerate(LAND_PARCELS)})
FIXED.update({42000 + 10 * kind + land: uuid.UUID(g) for land, kinds in enumerate(FLAGS_BY_LAND) for kind, g in enumerate(kinds)})
FIXED.update({31002: uuid.UUID("7a00740c-035e-4846-a619-2d0855f60b55"), 31003: uuid.UUID("9c5edb6d-b5bd-4be9-a3a6-cbf794e6bf13")})
# the player's containers and the nodes of an animal, which have no numeric id
CONTAINERS = {
    "Mount bag": uuid.UUID("BA2AEE89-0BC3-4612-B6FF-5DDFEF85C9E5"),
    "Wild-animal bag": uuid.UUID("1630A0A1-3540-479A-B2C5-10B63E7A5774"),
    "Battle bag": uuid.UUID("FEA0B277-8CC6-462F-B0ED-85409ABE9C79"),
    "Skin bag": uuid.UUID("a3c7e209-5d50-49df-8a78-21ff3faa213a"),
    "Gene library": uuid.UUID("6437ce7b-8a03-4e67-9f89-8c9ab7141263"),
    "Homeland": uuid.UUID("3a855606-a5ee-459b-b1ed-76e9b5847d7d"),
    "Style bag": uuid.UUID("366468d3-00d7-42ec-811d-8822fb0def42"),
    "Building bag": uuid.UUID("312612a5-30dd-4e0a-a71d-5074397428fb"),
    "Builders": uuid.UUID("3b70d798-4969-443a-b081-b05a966002e5"),
    "Health synthesis slot": uuid.UUID("b0a92419-6daa-41c8-9074-957175fd9c3b"),
    "Attack synthesis slot": uuid.UUID("82b18ec6-9190-4804-81b5-33ffa0351ade"),
    "Mass synthesis slot": uuid.UUID("b10c4510-0c8e-40ad-87bb-6f5828273e29"),
    "Hatch-nest bag": uuid.UUID("b84072af-bb91-46eb-af5c-b462e3361c6c"),
    "Stamina": uuid.UUID("99B4CD0D-CBFA-4851-9F6A-0035F4685E77"),
    "Tower plays left": uuid.UUID("D56E11C8-48AA-4787-822B-CE4EBBFA684D"),
    "Raid record": uuid.UUID("D1A2750B-9300-4C57-A407-941EC1024B1C"),
    "Club coins": uuid.UUID("eeb2e638-845b-4738-a6d4-b36cf43692a8"),
    "Friend slots": uuid.UUID("7396db31-1d02-43d3-af05-c14f4ca2a5fc"),
    "Discard bag": uuid.UUID("346a2f55-9ce8-47de-b0e0-525ffb765a93"),
    "Achievements": uuid.UUID("46005860-9DD8-4932-9DE1-D89E4161044E"),
    "Shop": uuid.UUID("9FB9BA0E-244B-4CC3-A151-461AD18E2699"),
    "Club": uuid.UUID("ff32fc5e-f656-49b0-b28b-e46ba11d07d0"),
    "Mount handbook": uuid.UUID("62873631-f688-4c81-9ed7-72b7cc22975a"),
    "Animal": ANIMAL_GROUP,
    "Animal head slot": uuid.UUID("740FEBF3-7472-43CB-8A10-798F6C61335B"),
    "Animal body slot": uuid.UUID("F8B1987D-FDF3-4090-9E9B-EBAF1DB2DCCD"),
}

ANIMALS = ["Sheep", "Wolf", "Giraffe", "Tiger", "Corgi", "Dragon", "Bull", "Horse", "Goat",
           "Alpaca", "Lion", "Cat", "Pig", "Chick", "Unicorn", "Griffin", "Pegasus"]
# attack, health, mass at level 0, top speed, release price base: plain farm animals first, the rare ones last
STATS = {
    "Sheep": (18, 260, 30, 6.0, 5), "Wolf": (30, 190, 26, 7.5, 8), "Giraffe": (22, 240, 34, 6.5, 8),
    "Tiger": (34, 210, 32, 7.2, 12), "Corgi": (20, 200, 22, 7.8, 6), "Dragon": (42, 300, 40, 7.0, 30),
    "Bull": (28, 280, 46, 6.2, 10), "Horse": (24, 220, 30, 8.6, 10), "Goat": (22, 230, 30, 6.6, 7),
    "Alpaca": (20, 250, 28, 6.4, 9), "Lion": (36, 240, 36, 7.1, 16), "Cat": (26, 180, 18, 8.2, 7),
    "Pig": (16, 300, 40, 5.6, 5), "Chick": (14, 150, 12, 8.8, 4), "Unicorn": (38, 270, 32, 8.0, 25),
    "Griffin": (40, 260, 34, 8.4, 28), "Pegasus": (40, 280, 30, 9.0, 32),
}
MOUNT_LEVELS = 30
ENEMY_LEVELS = 30


def guid(gid):
    return FIXED.get(gid) or uuid.uuid5(NAMESPACE, "template-%d" % gid)


def short_id(identifier):
    # the identifier's sixteen bytes with the first three groups little-endian, as the server writes them
    return base64.b64encode(identifier.bytes_le).decode("ascii")


def template(gid, name, properties):
    return {"Id": short_id(guid(gid)), "GId": gid, "DisplayName": name, "Properties": properties}


def per_level(base, growth, levels):
    return [int(round(base * (1 + growth * level))) for level in range(levels)]


def heads_and_bodies():
    out = []
    for i, animal in enumerate(ANIMALS):
        out.append(template(3001 + i, animal + " head", {"nm": 11001 + i, "pt": 1, "ps": 5001 + i, "js": 2001 + i}))
    for i, animal in enumerate(ANIMALS):
        attack, health, mass, speed, price = STATS[animal]
        out.append(template(4001 + i, animal + " body", {
            "alt": round(speed * 1.6, 1), "ms": speed, "eng": 6 + i % 5, "crp": round(0.05 + 0.01 * (i % 6), 2),
            "crv": 1.5, "aha": 45, "at": 3.0, "bt": 0.4, "csr": 10.0, "ssr": 5.0, "rci": 0.5,
            "sk": 1001 + i, "nm": 12001 + i, "hi": 3001 + i,
            "mhp": per_level(health, 0.12, MOUNT_LEVELS), "atk": per_level(attack, 0.12, MOUNT_LEVELS),
            "qlt": per_level(mass, 0.05, MOUNT_LEVELS),
            # costs travel negative; the client shows them without the sign
            "lug": [-int(round(100 * 1.18 ** level)) for level in range(MOUNT_LEVELS - 1)],
            "sg": price, "rs": 360.0, "tcsr": 12.0, "trci": 0.5, "bd": ANIMAL_PRICES.get(animal, 0), "fht": 100,
        }))
    return out


def skills():
    out = []
    for i, animal in enumerate(ANIMALS):
        for first, kind, debris in ((1001, "active", 18500), (5001, "passive", 18501), (2001, "jump", 18502)):
            debris_id = guid(debris + 3 * i)
            out.append(template(first + i, "%s %s skill" % (animal, kind), {"luc{%s}" % debris_id: [5, 10, 20, 40]}))
    return out


# what a pack of gold, wood or shield hours opens into
# where a prop comes from, the card's source line: the shop (and the gifts), the tower's battles, skill debris
PROP_SOURCES = {"shop": 13950, "friends": 13951, "tower": 13952, "debris": 13953}
PACK_SIZES = {18021: 500, 18022: 2000, 18023: 8000, 18024: 300, 18025: 1200, 18026: 5000, 18027: 8, 18028: 24, 18029: 72}
# the base price in diamonds of the props the shop sells; a goods priced below it shows as a discount
PROP_PRICES = {18002: 20, 18003: 15, 18021: 10, 18022: 35, 18023: 120, 18024: 10, 18025: 35, 18026: 120,
               18027: 20, 18028: 50, 18029: 120, 18031: 20, 18032: 50, 18033: 30}


def props():
    out = []
    simple = [
        (18002, "Fixing potion", 1, 50, 0), (18003, "Hatch pill", 1, 30, 0),
        (18021, "Small gold pack", 1, 0, 0), (18022, "Middle gold pack", 1, 0, 0), (18023, "Large gold pack", 1, 0, 0),
        (18024, "Small wood pack", 1, 0, 0), (18025, "Middle wood pack", 1, 0, 0), (18026, "Large wood pack", 1, 0, 0),
        (18027, "Small shield pack", 1, 0, 0), (18028, "Middle shield pack", 1, 0, 0), (18029, "Large shield pack", 1, 0, 0),
        (18030, "Friend interaction card", 2, 0, 0), (18031, "Draw ticket", 1, 0, 20), (18032, "Club charter", 1, 0, 0),
        (18033, "Style seal", 2, 0, 0),
    ]
    for gid, name, kind, gold, diamonds in simple:
        properties = {"it": kind, "bd": PROP_PRICES.get(gid, 0), "sg": gold, "bg": 0, "sd": diamonds, "nm": 13000 + gid % 1000,
                      "dsid": 13500 + gid % 1000, "cusid": 0, "usecount": PACK_SIZES.get(gid, 0),
                      "ulid": PROP_SOURCES["friends" if gid == 18030 else "shop"]}
        # a gold or wood pack opens into its currency
        if 18021 <= gid <= 18026:
            properties.update({"usetid": str(GOLD if gid <= 18023 else WOOD), "useptid": str(CURRENCY_BAG)})
        out.append(template(gid, name, properties))
    for i, animal in enumerate(ANIMALS):
        out.append(template(18004 + i, animal + " tower fodder", {"it": 2, "bd": 0, "sg": 20, "bg": 0, "sd": 0, "nm": 13100 + i,
                                                                 "dsid": 13600 + i, "cusid": 4001 + i, "usecount": 0, "ulid": PROP_SOURCES["tower"]}))
    for i, animal in enumerate(ANIMALS):
        for offset, kind in enumerate(("active", "passive", "jump")):
            gid = 18500 + 3 * i + offset
            out.append(template(gid, "%s %s-skill debris" % (animal, kind), {"it": 4, "bd": 0, "sg": 10, "bg": 0, "sd": 0, "nm": 13200 + gid % 1000,
                                                                            "dsid": 13900 + offset, "cusid": 4001 + i, "usecount": 0, "ulid": PROP_SOURCES["debris"]}))
    return out


# the sample has three mini models (bodies 4001 to 4003), which the little ones share
MINI_MODELS = 3


def enemies():
    out = []

    def enemy(gid, kind, i, name, strength, drop):
        animal = ANIMALS[i]
        attack, health, mass, speed, _ = STATS[animal]
        return template(gid, name, {
            "alt": round(speed * 1.4, 1), "ms": round(speed * 0.8, 1), "eng": 5, "crp": 0.05, "crv": 1.5, "aha": 40,
            "at": 1.2, "bt": 0.4, "csr": 9.0, "ssr": 4.0, "rci": 0.6, "sk": 1001 + i, "nm": 12101 + i, "ps": 5001 + i,
            "hi": 3001 + i, "body": 4001 + (i % MINI_MODELS if kind == 1 else i), "type": kind, "drop": drop,
            "mhp": per_level(health * strength, 0.12, ENEMY_LEVELS), "atk": per_level(attack * strength, 0.1, ENEMY_LEVELS),
            "qlt": per_level(mass * strength, 0.04, ENEMY_LEVELS), "rs": 180.0, "tcsr": 11.0, "cht": 3.0,
        })

    for i in range(8):
        out.append(enemy(9001 + i, 1, i, "Little " + ANIMALS[i], 0.4, "%d;1;15" % (18004 + i)))
    for i in range(len(ANIMALS)):
        out.append(enemy(9101 + i, 2, i, "Wild " + ANIMALS[i], 0.8, "99001;20;60"))
    # later elders (the giraffe, the goat and the cat, then the horse, the alpaca, the unicorn and the chick, then the corgi) come last, so that the older ids keep their animals
    for n, i in enumerate((1, 3, 5, 10, 15, 2, 8, 11, 7, 9, 14, 13, 4)):
        out.append(enemy(9501 + n, 3, i, "Elder " + ANIMALS[i], 1.6, "%d;1;35" % (18500 + 3 * i)))
    return out


# chapter 0 is the tutorial chapter of four scripted levels; the others keep eight levels at 7001 + 8 x chapter + position
CHAPTER_NAMES = ["Green Meadow", "Whispering Woods", "Red Canyon", "Frost Ridge", "Cloud Peaks"]
# the chapter screens page through groups numbered from 1; the tutorial chapter is not listed there
CHAPTER_GROUPS = [1, 1, 2, 2, 3]
# what a chapter can drop: a body id is followed by the aptitude its wild animals show, then prop ids
CHAPTER_PREVIEWS = ["99001;18004", "4003;40;18021", "4002;30;4004;50;18021;18024;18006", "4005;60;18022;18007", "4006;70;18023;18008"]
# the body of the mount a first clear gives (the sample player owns the sheep); 0 for none
CHAPTER_FIRST_CLEAR = [0, 4001, 4004, 0, 4006]
LEVELS_PER_CHAPTER = 8
TUTORIAL_LEVELS = 4
LEVEL_NORMAL, LEVEL_BOSS, LEVEL_TUTORIAL, LEVEL_GOLD = 0, 1, 4, 11


def chapter_levels(c):
    """(numeric id, position, kind) of each level of chapter c: in 1 to 4 the fifth pays gold and the last is the boss."""
    if c == 0:
        return [(7001 + s, s, LEVEL_TUTORIAL) for s in range(TUTORIAL_LEVELS)]
    return [(7001 + LEVELS_PER_CHAPTER * c + s, s,
             LEVEL_BOSS if s == LEVELS_PER_CHAPTER - 1 else (LEVEL_GOLD if s == 4 else LEVEL_NORMAL))
            for s in range(LEVELS_PER_CHAPTER)]


def chapter_stamina(c):
    """A chapter start's stamina: a new player's 30 and the hour's 12 regenerated pay 14 starts of the first chapter in
    the first hour, a start about every four minutes."""
    return 2 + c


def chapters():
    out = []
    for c, name in enumerate(CHAPTER_NAMES):
        out.append(template(7901 + c, name, {
            "typ": 0, "mis": c, "sec": 0, "gold": 100 * (c + 1), "aml": 5 * c, "mne": 12 + 2 * c, "mt": 1, "pp": chapter_stamina(c),
            "pre": CHAPTER_PREVIEWS[c], "fpre": CHAPTER_FIRST_CLEAR[c],
            # the suggested mount level: a new player comes to chapter 1 with its sheep's cap at 4, which wins there
            "nm": 14001 + c, "rclv": max(0, 5 * c - 1), "mode": CHAPTER_GROUPS[c],
        }))
        for gid, s, kind in chapter_levels(c):
            out.append(template(gid, "%s %d" % (name, s + 1), {
                "typ": kind, "mis": c, "sec": s, "gold": 40 * (c + 1) + 10 * s, "aml": 5 * c + s // 2,
                "mne": 8 + 2 * c + s, "mt": 1 + c, "tl": 180, "charexp": level_experience(c, s),
            }))
    return out


def level_experience(c, s):
    """A won level's character experience; with the character's limits (`character_limits`) a new player's levels come
    about every second won level."""
    return 40 + 20 * c + 20 * s


def character_limits():
    """The experience totals at which the character's levels 0 to 29 end. A new player (level 1, 40 experience) keeps
    its level through the first three won levels of chapter 1, then rises a level a win to level 5, where friends
    open, at the seventh; clubs (level 12) open at the fifth level of chapter 3. Each level costs 20 more than the one
    before, as each won level of a chapter brings 20 more than the one before."""
    return [10 * (level * level + 14 * level + 14) for level in range(30)]


TOWER_NAMES = ["Oak Gate", "Stone Bastion", "Sky Citadel"]


def towers():
    out = []
    # tower chapter indexes count from 1
    for t, name in enumerate(TOWER_NAMES):
        out.append(template(14901 + t, name, {
            "typ": 0, "mis": t + 1, "sec": 0, "aml": 8 + 6 * t, "mt": 1, "mne": 20 + 5 * t, "tdt": 1,
            "krs": "1;2;3", "dropG": ";".join(str(200 * (t + 1) * k) for k in (1, 2, 4)),
            "dropW": ";".join(str(100 * (t + 1) * k) for k in (1, 2, 4)), "nm": 14101 + t, "nlevel": 10 + 5 * t,
        }))
        out.append(template(14001 + t, name + " siege", {"typ": 0, "mis": t + 1, "sec": 0, "charexp": 100 * (t + 1)}))
    return out


def skins():
    out = []
    for i, animal in enumerate(ANIMALS):
        out.append(template(26001 + i, animal + " festival coat", {
            "perfabs": "Skin_%s_01" % animal, "nm": 15001 + i, "atk": 3, "mhp": 30, "qlt": 2, "body": 4001 + i, "bd": 60,
        }))
    for n, i in enumerate((1, 5, 16)):
        out.append(template(26018 + n, ANIMALS[i] + " starlight coat", {
            "perfabs": "Skin_%s_02" % ANIMALS[i], "nm": 15018 + n, "atk": 6, "mhp": 60, "qlt": 4, "body": 4001 + i, "bd": 150,
        }))
    return out


# the recipes: parents a and b give the child at the rate; each child is the result of one recipe only. Eleven, so
# that the library's order table (ten places) is full and one recipe lies past it
GENE_RECIPES = [(0, 1, 8, 0.3), (1, 3, 10, 0.35), (0, 12, 9, 0.25), (6, 7, 3, 0.4), (7, 2, 15, 0.2), (10, 3, 5, 0.3),
                (11, 4, 13, 0.45), (14, 7, 16, 0.1), (2, 4, 11, 0.5), (0, 5, 14, 0.15), (3, 9, 6, 0.2)]
# the text ids of a recipe's name, description and unlock condition: these plus the recipe's index
GENE_NAME_TEXT, GENE_DESCRIPTION_TEXT, GENE_UNLOCK_TEXT = 15101, 15201, 15301


def gene_library():
    out = []
    for n, (a, b, child, rate) in enumerate(GENE_RECIPES):
        out.append(template(30001 + n, "%s from %s and %s" % (ANIMALS[child], ANIMALS[a], ANIMALS[b]), {
            "hbab": 4001 + a, "hbbb": 4001 + b, "hbsr": rate, "hbcb": 4001 + child, "bd": 0, "nm": GENE_NAME_TEXT + n,
            "dsid": GENE_DESCRIPTION_TEXT + n, "ulid": GENE_UNLOCK_TEXT + n,
        }))
    return out


BUILDING_LEVELS = 10
# the control-room level each parcel opens at; a land's attack flag and wood room open with it
PARCEL_UNLOCK = [0, 0, 1, 3, 5]
TURRETS = ["Cannon", "Howitzer", "Close-in gun", "Rock thrower", "Missile tower", "Boomerang tower"]
TRAPS = ["Cherry bomb", "Mushroom", "Thorns", "Timid agaric", "Sticky chestnut"]
FLAGS = ["Attack flag", "Health flag", "Speed flag", "Mass flag", "Banner of all"]
# name text ids: one per building kind, so every template of a kind shares its name
BUILDING_NAMES = {31001: 16001, 31002: 16002, 31003: 16003, 4300: 16040}
BUILDING_NAMES.update({4000 + k: 16010 + k for k in range(len(TURRETS))})
BUILDING_NAMES.update({4100 + k: 16020 + k for k in range(len(TRAPS))})
BUILDING_NAMES.update({4200 + k: 16030 + k for k in range(len(FLAGS))})


# a kind's description text: its name id moved past the raid mails' texts (16501 on)
DESCRIPTION_OFFSET = 900


def name_text(gid):
    return BUILDING_NAMES[gid if gid // 1000 == 31 else (4300 if gid // 1000 == 43 else gid // 10)]


# the effect rows of each kind's panel; the preview leaves out what only the running store shows
FIELD_ROWS = "2127;2128;2129;2130"
FLAG_ROWS = ["2168", "2172", "2170", "2169", "2167"]


def panel_rows(gid):
    if gid in (31002, 31003):
        return FIELD_ROWS, "2127;2129"
    kind = gid // 1000
    rows = {31: "2161", 43: "2194;2161", 40: "2161;2162;2163;2164;2165", 41: "2162;2163;2165;2166;2167;2195"}.get(kind)
    if kind == 42:
        rows = "2161;2171;" + FLAG_ROWS[gid % 100 // 10]
    return rows, rows


def building(gid, name, unlock, extra):
    """Every list has one entry per level: what the next level costs, how long it builds, the control-room level it needs."""
    levels = BUILDING_LEVELS
    nm = name_text(gid)
    properties = {
        # a template without the third requirement joins no control-room level
        "rqeq": "0;0" if unlock is None else "0;0;%d" % unlock,
        "luw": [int(200 * 1.5 ** l) for l in range(levels)],
        # the control room's first level builds at once, so a new player's first upgrade finishes in its own reply
        "lut": [0 if gid == 31001 else 60] + [600 * l for l in range(1, levels)],
        "lug": [int(300 * 1.5 ** l) for l in range(levels)],
        "mbnlv": [l if gid == 31001 else l // 2 for l in range(levels)],
        "stc": [0] * levels, "nm": nm, "dsid": nm + DESCRIPTION_OFFSET, "abid": "0", "labid": "0",
        "mhp": per_level(800, 0.2, levels), "fcpdCount": 0, "fcpiCount": [0] * levels, "fcpmCount": [0] * levels,
        "dfm": [0] * levels,
    }
    properties["abid"], properties["labid"] = panel_rows(gid)
    properties.update(extra)
    return template(gid, name, properties)


def homeland_buildings():
    levels = BUILDING_LEVELS
    out = [building(31001, "Control room", 0, {})]
    out.append(building(31002, "Gold mine", 0, {"stc": [1000 * (l + 1) for l in range(levels)], "fcpdCount": 60,
                                              "fcpiCount": [10 + 5 * l for l in range(levels)],
                                              "fcpmCount": [1000 * (l + 1) for l in range(levels)]}))
    out.append(building(31003, "Lumber mill", 0, {"stc": [800 * (l + 1) for l in range(levels)], "fcpdCount": 60,
                                                "fcpiCount": [8 + 4 * l for l in range(levels)],
                                                "fcpmCount": [800 * (l + 1) for l in range(levels)]}))
    for k, name in enumerate(TURRETS):
        out.append(building(40000 + 10 * k, name, k, {"dfm": per_level(40 + 10 * k, 0.15, levels)}))
    # a second cannon: one kind, two templates
    out.append(building(40001, "Cannon (east)", 3, {"dfm": per_level(40, 0.15, levels)}))
    for k, name in enumerate(TRAPS):
        out.append(building(41000 + 10 * k, name, k, {"dfm": per_level(60 + 15 * k, 0.15, levels)}))
    # the attack flag is the one a land comes with; the other kinds are only what it may become in a layout
    for land in range(5):
        for k, name in enumerate(FLAGS):
            out.append(building(42000 + 10 * k + land, "%s (land %d)" % (name, land), PARCEL_UNLOCK[land] if k == 0 else None,
                                {"mhp": per_level(600, 0.2, levels), "dfm": [1, 1, 2, 2, 3, 3, 4, 4, 4, 4]}))
    for land in range(5):
        out.append(building(43000 + land, "Wood room (land %d)" % land, PARCEL_UNLOCK[land], {"stc": [1500 * (l + 1) for l in range(levels)]}))
    return out


def homeland():
    out = [template(8005, "Hatch nests", {"cd": 3600, "cap": [1, 2, 3], "inccapcost": [200, 500]})]
    out += homeland_buildings()
    for index in range(5):
        out.append(template(101000 + index, "Parcel %d" % index, {"rqeq": "0;0;%d" % PARCEL_UNLOCK[index]}))
    # style ids start at 1: a layout key is style x 100 + plan
    for style in range(1, 5):
        out.append(template(100000 + style, "Style %d" % style, {
            "nm": 16100 + style, "unltid1": str(guid(18033)) if style > 1 else "", "unlcount1": 5 * (style - 1),
            "tower0": 4, "tower1": 2, "tower2": 2, "tower3": 2, "tower4": 2,
            "trap0": 3, "trap1": 2, "trap2": 2, "trap3": 2, "trap4": 2,
        }))
    return out


def currencies():
    return [
        template(99001, "Gold", {"stc": 0}),
        template(99002, "Diamonds", {"stc": 0}),
        template(99003, "Wood", {"stc": 2000}),
        {"Id": short_id(CURRENCY_BAG), "GId": None, "DisplayName": "Currency bag", "Properties": {}},
        {"Id": short_id(PROPS_BAG), "GId": None, "DisplayName": "Props bag", "Properties": {"cap": 200}},
    ] + [{"Id": short_id(identifier), "GId": None, "DisplayName": name, "Properties": {}} for name, identifier in CONTAINERS.items()]


def mails():
    """A mail type whose id ends in 100 to 299 is a raid mail: the raid reports, one per outcome text (16501 on), and
    the call for help. The plain and gift types end in 301 on, so that a mail naming its type is not taken for a raid
    mail. Titles are 16201 on, the plain types' texts 16301 on."""
    raids = [("Raid report", 16501), ("Call for help", 16504), ("Revenge won", 16502), ("Revenge lost", 16503),
             ("Help arrived", 16505), ("Help failed", 16506), ("Raid lost", 16507)]
    plain = ["System notice", "Friend gift", "Club notice", "Compensation"]
    out = [template(10000101 + n, name, {"nameid": 16201 + n, "textid": text}) for n, (name, text) in enumerate(raids)]
    out += [template(10000301 + n, name, {"nameid": 16201 + len(raids) + n, "textid": 16301 + n}) for n, name in enumerate(plain)]
    return out


def achievements():
    out = []

    def group(gid, name, kind, rewards):
        properties = {"mtype": kind, "nm": 17001 + gid % 100, "dsid": 17101 + gid % 100}
        for cursor, reward, count in rewards:
            properties["mtid%d" % cursor] = str(reward)
            properties["mcount%d" % cursor] = count
        return template(gid, name, properties)

    out.append(group(51001, "Rising rider", 1, [(5, GOLD, 500), (10, DIAMONDS, 20), (20, DIAMONDS, 50)]))
    out.append(group(51002, "Level runner", 2, [(10, GOLD, 300), (30, guid(18031), 1), (60, DIAMONDS, 80)]))
    out.append(group(51003, "Builder", 3, [(3, WOOD, 400), (6, WOOD, 1200), (10, DIAMONDS, 60)]))
    out.append(group(51004, "Collector", 1, [(5, guid(18002), 2), (15, guid(30002), 1), (30, DIAMONDS, 100)]))
    out.append(group(51005, "Tower keeper", 2, [(1, GOLD, 200), (3, guid(18027), 1), (5, DIAMONDS, 40)]))
    out.append(group(51006, "Raider", 3, [(10, GOLD, 800), (50, DIAMONDS, 120)]))
    hatch = group(51007, "Hatcher", 1, [(1, guid(18003), 1), (10, DIAMONDS, 50)])
    hatch["Properties"]["mhtid20"] = str(guid(3015))
    hatch["Properties"]["mbtid20"] = str(guid(4015))
    out.append(hatch)
    return out


def gifts():
    out = []
    for n, i in enumerate((1, 3, 7, 14)):
        out.append(template(60000 + n, ANIMALS[i] + " gift", {
            "usetid": str(ANIMAL_GROUP), "usehtid": str(guid(3001 + i)), "usebtid": str(guid(4001 + i)), "usebpid": "",
            "usecount": 1, "nneatk": 10, "mneatk": 30, "nnemhp": 10, "mnemhp": 30, "nneqlt": 10, "mneqlt": 30,
        }))
    seven = {"usetid": str(GOLD), "useptid": str(CURRENCY_BAG), "usecount": 100}
    days = [(GOLD, CURRENCY_BAG, 500), (guid(18003), PROPS_BAG, 1), (WOOD, CURRENCY_BAG, 500), (guid(18031), PROPS_BAG, 1),
            (DIAMONDS, CURRENCY_BAG, 30), (guid(18002), PROPS_BAG, 2), (DIAMONDS, CURRENCY_BAG, 100)]
    for day, (item, container, count) in enumerate(days):
        seven["usetid%d" % day] = str(item)
        seven["useptid%d" % day] = str(container)
        seven["usecount%d" % day] = count
    out.append(template(60004, "Seven-day gift", seven))
    # the card-draw animal gift and the new-player gift: known by id, no record of their own
    out.append(template(60005, "Card-draw animal", {"usecount": 1}))
    out.append(template(60006, "New-player gift", {"usecount": 1}))
    out.append(template(70000, "Meadow pool", {"cpid": 1, "cpnmid": 17201, "cprid": "1;2;3"}))
    out.append(template(70001, "Legend pool", {"cpid": 2, "cpnmid": 17202, "cprid": "4;5"}))
    return out


def unlocks():
    # the control room, its upgrades, the shop and the card draw are open at the level a new player holds, so that
    # the first hour meets them
    by_character_level = {"shop": 1, "card": 1, "zkt": 1, "blevel": 1, "bmod": 2, "vo2": 3, "hatch": 4, "cf": 4, "fc": 5,
                          "wt": 5, "bd": 6, "zz": 7, "vo3": 8, "handbook": 9, "hatchf": 11,
                          "union": 12, "fas": 13, "vo4": 15}
    # the tower after the first chapter, raids after the second, the dragnet pole after the third
    by_chapter_level = {"tm": 7016, "pvp": 7024, "zbg": 7032}
    return [template(20000000, "Unlock by character level", by_character_level),
            template(20000001, "Unlock by chapter level", by_chapter_level)]


def mount_tree():
    out = []
    for i in range(len(ANIMALS)):
        out.append(template(20000 + i, ANIMALS[i] + " purebred", {
            "headtid": 3001 + i, "bodytid": 4001 + i, "rewardtid": str(DIAMONDS), "rewardcount": 20, "ulid": 2659}))
    crosses = [(1, 4), (1, 0), (3, 10), (5, 15), (7, 14), (11, 12)]
    for n, (head, body) in enumerate(crosses):
        out.append(template(20100 + n, "%s-headed %s" % (ANIMALS[head], ANIMALS[body]), {
            "headtid": 3001 + head, "bodytid": 4001 + body, "rewardtid": str(GOLD), "rewardcount": 300, "ulid": 2660}))
    return out


def singles():
    return [
        # a club costs one charter; "expLimit" at a level is the experience that ends it
        template(52001, "Club", {"cap": 20, "lv": 0, "createtid1": str(guid(18032)), "createcount1": 1,
                                 "maxMemberCount": [20, 25, 30, 35, 40], "maxManagerCount": [2, 3, 3, 4, 5],
                                 "expLimit": [1000, 3000, 7000, 15000, 30000], "exp": 0}),
        template(52002, "Club shop", {"cap": 8, "lv": 0}),
        template(50001, "Tower plays", {"lug": [-20, -40, -60, -80, -100], "lud": [-20, -40, -60, -80, -100]}),
        template(50002, "Raid plays", {"lug": [-30, -60, -90], "lud": [-30, -60, -90]}),
        template(29001, "Edition settings", {"wenjuanurl": ""}),
        {"Id": short_id(CHARACTER), "GId": None, "DisplayName": "Player",
         "Properties": {"expLimit": character_limits()}},
    ]


# the goods of the shop's supply page: (prop, own price or None for the template's, limit, extra properties)
SUPPLY = [
    (18021, None, -1, {}), (18024, None, -1, {}), (18031, 15, -1, {}), (18003, None, -1, {}), (18002, None, -1, {}),
    (18032, None, 1, {}), (18022, None, -1, {}), (18025, None, -1, {}), (18023, None, -1, {"nCharLv": 10}),
    (18026, None, -1, {"nCharbtid": 4002}), (18027, None, 5, {}), (18028, None, -1, {}), (18029, None, -1, {"nCharStage": 3}),
    # the seals that unlock the homeland styles beyond the first
    (18033, None, -1, {}),
]


# the mystery page's list, from which the server draws each player's assortment: (item, own price or None, limit)
MYSTERY = [(18002, 15, 5), (18003, None, 5), (18031, None, 3), (18021, 8, 10), (18024, 8, 10), (18025, None, 5),
           (26001, 50, 1), (26002, 50, 1), (26003, None, 1), (26004, 50, 1), (26018, None, 1), (26019, 120, 1)]
SKIN_PRICES = {26001: 60, 26002: 60, 26003: 60, 26004: 60, 26018: 150, 26019: 150}

# the catalogue price in diamonds of the animals the shop sells, which the animal page's goods are priced against
ANIMAL_PRICES = {"Wolf": 200, "Tiger": 400, "Horse": 300, "Unicorn": 625}
# the goods of the animal page: (animal gift, price in diamonds, limit); a price below the animal's catalogue price
# shows as a discount
ANIMAL_GOODS = [(60000, 200, -1), (60001, 300, -1), (60002, 300, 1), (60003, 500, 1)]


# the new-player gifts of page 1002, one a day from the day of registration (0) on: the items of each, free
NEW_PLAYER_GIFTS = [
    [(99001, 500), (18002, 2)],
    [(18024, 2), (99002, 30), (18003, 1)],
    [(26005, 1), (99003, 300)],
    [(30002, 1), (18031, 1)],
    [(60001, 1)],
    [(18022, 1), (99001, 2000)],
    [(99002, 100), (18029, 1)],
]


def new_player_gifts():
    out = []
    for day, items in enumerate(NEW_PLAYER_GIFTS):
        properties = {"bd": 0, "rqgtq1": ";%d" % day}
        for n, (gid, count) in enumerate(items, 1):
            properties["tid%d" % n] = "{%s}" % guid(gid)
            properties["count%d" % n] = count
        out.append({"Id": str(uuid.uuid5(NAMESPACE, "new-player-%d" % day)), "Genus": "1002", "ItemTemplateId": short_id(guid(60006)),
                    "MaxCount": 1, "Properties": properties})
    return out


# the club shop's goods, one page per club level (2001 to 2005): (page, item, count, price in club coins, limit, the
# level's section the goods stands for, or None for its own page). A page's goods that stand for a lower section sell
# the same item with the same limit as that section's goods: a member buys them when tapping the lower shelf. The
# hatch pill of page 2001 holds none any more (a count of 0: bought out).
CLUB_GOODS = [
    (2001, 18002, 2, 10, 5, None), (2001, 18003, 0, 15, -1, None), (2001, 99001, 500, 20, 3, None),
    (2001, 18031, 1, 40, 2, 2003),
    (2002, 18003, 2, 18, -1, None), (2002, 26005, 1, 200, 1, None), (2002, 18022, 1, 30, -1, None),
    (2002, 18002, 2, 10, 5, 2001),
    (2003, 18031, 1, 40, 2, None), (2003, 18023, 1, 60, -1, None), (2003, 99003, 800, 35, 3, None),
    (2004, 26018, 1, 300, 1, None), (2004, 99002, 50, 80, 3, None),
    (2005, 18029, 1, 150, -1, None), (2005, 26019, 1, 400, 1, None),
]


def club_goods():
    out = []
    for page, gid, count, price, limit, section in CLUB_GOODS:
        key = "club-%d-%d" % (page, gid) + ("" if section is None else "-for-%d" % section)
        # a currency is no item the shop's catalogue prices: such a goods names it in "tid1" alone
        item = "" if gid in FIXED else short_id(guid(gid))
        out.append({"Id": str(uuid.uuid5(NAMESPACE, key)), "Genus": str(page), "ItemTemplateId": item, "MaxCount": limit,
                    "Properties": {"tid1": "{%s}" % guid(gid), "count1": count, "bmg": price, "glvid": section or page}})
    return out


def goods():
    # shopping template ids are made from the item's id, so they stay the same on every run
    out = []
    for gid, price, limit, extra in SUPPLY:
        properties = {"bd": PROP_PRICES[gid] if price is None else price}
        properties.update(extra)
        out.append({"Id": str(uuid.uuid5(NAMESPACE, "goods-%d" % gid)), "Genus": "1", "ItemTemplateId": short_id(guid(gid)),
                    "MaxCount": limit, "Properties": properties})
    for gid, price, limit in MYSTERY:
        base = PROP_PRICES.get(gid) or SKIN_PRICES[gid]
        out.append({"Id": str(uuid.uuid5(NAMESPACE, "mystery-%d" % gid)), "Genus": "2", "ItemTemplateId": short_id(guid(gid)),
                    "MaxCount": limit, "Properties": {"bd": base if price is None else price}})
    for gid, price, limit in ANIMAL_GOODS:
        out.append({"Id": str(uuid.uuid5(NAMESPACE, "goods-%d" % gid)), "Genus": "3", "ItemTemplateId": short_id(guid(gid)),
                    "MaxCount": limit, "Properties": {"bd": price}})
    # the world tree's daily sign-in gift: free, once a server day; the client knows it by this id
    out.append({"Id": short_id(uuid.UUID("a02c20e6-db00-4da9-85a7-181a0ccc7142")), "Genus": "1001", "ItemTemplateId": short_id(guid(60004)),
                "MaxCount": 1, "Properties": {"bd": 0}})
    return out + new_player_gifts() + club_goods()


def write_goods(items, path):
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write("[\n" + ",\n".join("  " + json.dumps(item, separators=(", ", ": ")) for item in items) + "\n]\n")


def write(templates, path):
    # one template per block and one property per line, so that a change shows as a small diff
    lines = ["["]
    for n, item in enumerate(templates):
        header = {key: item[key] for key in ("Id", "GId", "DisplayName")}
        lines.append("  {" + json.dumps(header, ensure_ascii=False)[1:-1] + ', "Properties": {')
        entries = list(item["Properties"].items())
        for m, (key, value) in enumerate(entries):
            comma = "," if m < len(entries) - 1 else ""
            lines.append("    %s: %s%s" % (json.dumps(key), json.dumps(value, separators=(", ", ": ")), comma))
        lines.append("  }}" + ("," if n < len(templates) - 1 else ""))
    lines.append("]")
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(lines) + "\n")


def main():
    templates = (heads_and_bodies() + skills() + props() + enemies() + chapters() + towers() + skins() + gene_library()
                 + homeland() + currencies() + mails() + achievements() + gifts() + unlocks() + mount_tree() + singles())
    ids = [t["GId"] for t in templates if t["GId"] is not None]
    assert len(ids) == len(set(ids)), "two templates share a numeric id"
    here = content_root.ROOT
    write(templates, os.path.join(here, "ItemTemplates.json"))
    write_goods(goods(), os.path.join(here, "ShopGoods.json"))


if __name__ == "__main__":
    main()
