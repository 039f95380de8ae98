#!/usr/bin/env python3
"""Writes SampleCharacter.json beside this script: the character a new player starts with.

The dev server gives every new account a copy of it (with fresh item ids) and the client's tests build accounts from
it, so both read the same data. It holds one item of every container, each with the shapes the client reads: a first
mount and a caught wild animal with their head, body and skill items, a few props, the currencies with the stamina
counters, the tower and raid records, a hatching egg, friend slots, the achievements (their progress counted from the
sample's own level and holdings), a handbook entry, a gene-library entry, the homeland and the client's own stored
properties. It has no past beyond the first tutorial level: no tower star, no skin, nothing waiting in the achievements
and its first login day; a demo or test that needs more gives its player that itself. Run it again after changing
make_item_templates.py.
"""
import json
import os
import uuid

import content_root
import make_homeland as h
import make_item_templates as t

NAMESPACE = uuid.UUID("5f1e2d3c-4b5a-4968-8776-a5b4c3d2e1f0")
EPOCH = "2026-01-01T00:00:00Z"


class Ids:
    """Item ids are short ids, as the server writes them, made from a name so that they stay the same on every run."""

    def __init__(self):
        self.by_name = {}

    def guid(self, name):
        return self.by_name.setdefault(name, uuid.uuid5(NAMESPACE, name))

    def short(self, name):
        return t.short_id(self.guid(name))


ids = Ids()


def item(name, template, count=None, properties=None, children=None, client_string=None):
    node = {"Id": ids.short(name), "ExtraGuid": t.short_id(template), "Count": count, "Properties": properties or {},
            "Children": children or []}
    if client_string is not None:
        node["ClientString"] = client_string
    return node


def skill(name, gid, level=1):
    return item(name, t.guid(gid), properties={"lv": level})


def animal(name, kind, aptitude, level=0, formations=None, slot_form=True):
    """An animal group: its aptitude and lineup positions, a head with the passive and glide skills and a body with the active skill."""
    i = t.ANIMALS.index(kind)
    attack, health, mass, speed, _ = t.STATS[kind]
    head = item(name + " head", t.guid(3001 + i), properties={"nm": 11001 + i, "ps": 5001 + i, "js": 2001 + i},
                children=[skill(name + " passive", 5001 + i), skill(name + " glide", 2001 + i)])
    body = item(name + " body", t.guid(4001 + i), properties={
        "hi": 3001 + i, "lv": level, "nm": 12001 + i, "SK": 1001 + i,
        "atk": t.per_level(attack, 0.12, t.MOUNT_LEVELS)[level], "mhp": t.per_level(health, 0.12, t.MOUNT_LEVELS)[level],
        "qlt": t.per_level(mass, 0.05, t.MOUNT_LEVELS)[level], "ms": speed, "eng": 6 + i % 5, "aha": 45,
        "alt": round(speed * 1.6, 1), "at": 3.0, "bt": 0.4, "crp": round(0.05 + 0.01 * (i % 6), 2), "crv": 1.5,
        "rs": 360.0, "rci": 0.5, "csr": 10.0, "lug": -int(round(100 * 1.18 ** level)),
    }, children=[skill(name + " active", 1001 + i)])
    properties = {"neatk": aptitude[0], "nemhp": aptitude[1], "neqlt": aptitude[2]}
    for formation, position in (formations or {}).items():
        properties["for%d" % formation] = position
    if slot_form:
        parts = [item(name + " head slot", t.CONTAINERS["Animal head slot"], children=[head]),
                 item(name + " body slot", t.CONTAINERS["Animal body slot"], children=[body])]
    else:
        parts = [head, body]
    return item(name, t.ANIMAL_GROUP, count=1, properties=properties, children=parts)


PROP_TEMPLATES = {p["GId"]: p["Properties"] for p in t.props()}


def prop(name, gid, count):
    """A prop stack carries its kind and sell prices, as the server copies them from the template."""
    template = PROP_TEMPLATES[gid]
    return item(name, t.guid(gid), count, {key: template[key] for key in ("it", "sg", "sd")})


def friend_card():
    """A friend's giraffe in its festival coat and a colour of its own, carried by a friend interaction card."""
    card = animal("Friend card", "Giraffe", (25, 15, 8), slot_form=False)
    card["ExtraGuid"] = t.short_id(t.guid(18030))
    card["Properties"].update({key: PROP_TEMPLATES[18030][key] for key in ("it", "sg", "sd")})
    card["Properties"]["charDisplayName"] = "Mika"
    card["ClientString"] = str(0xE8A33D)
    card["Children"].append(item("Friend card coat", t.guid(26003), 1, {"body": 4003, "atk": 3, "mhp": 30, "qlt": 2}))
    return card


def container(name, children=None, properties=None):
    return item(name, t.CONTAINERS[name], properties=properties, children=children)


LAYOUT = 101
LEVEL = 1
# only the first tutorial level is behind the player: no chapter level is won yet
LEVEL_RECORD = "0,1,7001"
BUILDING_TEMPLATES = {b["GId"]: b["Properties"] for b in t.homeland_buildings()}
ACHIEVEMENT_TEMPLATES = {a["GId"]: a["Properties"] for a in t.achievements()}
# (item name, group, kind) of the achievements the sample holds, one per sample group
ACHIEVEMENTS = [
    ("First achievement", 51001, 1), ("Level runner achievement", 51002, 2), ("Builder achievement", 51003, 3),
    ("Collector achievement", 51004, 1), ("Tower keeper achievement", 51005, 2), ("Raider achievement", 51006, 3), ("Hatcher achievement", 51007, 1),
]


def at_level(gid, level, keys):
    """The template's per-level values at the building's level, so that item and template cannot disagree."""
    template = BUILDING_TEMPLATES[gid]
    return {key: template[key][level] for key in keys}


def building(name, gid, level=0, extra=None, keys=(), upgrading=False):
    properties = {"lv": level}
    properties.update(at_level(gid, level, ("luw", "lut", "lug", "mbnlv") + tuple(keys)))
    if upgrading:
        # the next level's countdown, counted at the epoch with nothing passed yet
        properties.update({"fcpiupgradecd": 1, "fcpdupgradecd": 1, "fcpmupgradecd": properties["lut"], "fcpcupgradecd": 0,
                           "fcptupgradecd": EPOCH})
    properties.update(extra or {})
    return item(name, t.guid(gid), 1, properties)


def placed(name, gid, land, x, z, level=0, upgrading=False):
    """A turret or trap on a cell of its land in the layout, as the land grid has it."""
    assert h.land_of(LAYOUT // 100, x, z) == land, "%s is not on land %d" % (name, land)
    return building(name, gid, level, {"for%d" % LAYOUT: "%d;%d;0;%d" % (land, x, z)}, upgrading=upgrading)


def buildings():
    gold = BUILDING_TEMPLATES[31002]
    wood = BUILDING_TEMPLATES[31003]
    return [
        building("Control room", 31001, keys=("mhp",)),
        building("Gold field", 31002, keys=("fcpiCount", "fcpmCount"),
                 extra={"fcpdCount": gold["fcpdCount"], "fcpcCount": gold["fcpmCount"][0] // 2, "fcptCount": EPOCH}),
        building("Wood field", 31003, keys=("fcpiCount", "fcpmCount"),
                 extra={"fcpdCount": wood["fcpdCount"], "fcpcCount": 0, "fcptCount": EPOCH}),
        building("Attack flag", 42000, keys=("mhp", "dfm"), extra={"tidfor%d" % LAYOUT: t.short_id(t.guid(42000))}),
        building("Health flag", 42011, keys=("mhp", "dfm"), extra={"tidfor%d" % LAYOUT: t.short_id(t.guid(42011))}),
        building("Wood room", 43000, keys=("mhp", "stc")),
        placed("First cannon", 40000, 0, -2, 8, upgrading=True),
        placed("Second cannon", 40000, 0, 2, 8, level=2),
        placed("Third cannon", 40000, 1, 8, 0, level=4),
        placed("First cherry bomb", 41000, 0, 0, 11),
        placed("Second cherry bomb", 41000, 1, 11, -3),
    ]


def mounts():
    # the homeland's defence lineup (100000 + the layout) guards a land's flag from positions land x 4 to land x 4 + 3
    return [animal("First mount", "Sheep", (20, 10, 5), formations={0: 0, 10: 0, 100000 + LAYOUT: 0}),
            animal("Second mount", "Chick", (15, 12, 6), formations={10: 1, 100000 + LAYOUT: 4})]


def wild_animals():
    return [animal("Caught tiger", "Tiger", (30, 20, 10), slot_form=False)]


def achievement_progress():
    """What each group counts, from the sample's own level and holdings: never ahead of them."""
    passed = int(LEVEL_RECORD.split(",")[2])
    return {
        51001: LEVEL,
        # the chapter levels up to the record's, chapter 0 being the tutorial levels
        51002: sum(1 for c in range(1, len(t.CHAPTER_NAMES)) for gid, _, _ in t.chapter_levels(c) if gid <= passed),
        # the upgrades the player has done: none, the turrets' levels come with the homeland it is given
        51003: 0,
        51004: len(mounts()) + len(wild_animals()),
        # no tower battle won (the tower opens after the first chapter), no raid fought and no egg hatched yet
        51005: 0,
        51006: 0,
        51007: 0,
    }


def achievement_targets(gid):
    """The group's levels: the counts at which it awards something, a prop or currency ("mcount") or an animal ("mhtid")."""
    return sorted({int(key[len(prefix):]) for key in ACHIEVEMENT_TEMPLATES[gid] for prefix in ("mcount", "mhtid") if key.startswith(prefix)})


def achievements():
    """One item per sample group, its count the progress; every target reached waits to be claimed, as none was yet."""
    progress = achievement_progress()
    items = [item(name, t.guid(gid), progress[gid], {"mtype": kind}) for name, gid, kind in ACHIEVEMENTS]
    waiting = {}
    for name, gid, _ in ACHIEVEMENTS:
        reached = [target for target in achievement_targets(gid) if target <= progress[gid]]
        if reached:
            waiting["mcid" + str(ids.guid(name))] = ";".join(str(target) for target in reached)
    return container("Achievements", items, waiting)


def character():
    return {
        "DisplayName": "Player",
        "TemplateId": t.short_id(t.CHARACTER),
        # the login days after the first: the first day's new-player gift (day 0) is due, the second's from the next day
        "Properties": {"lv": LEVEL, "exp": 40, "charIcon": 1, "DayCountOfLogin": 0, "Day30Count": 0,
                       "PvpWarFreeCardsExpire": "2026-01-02T00:00:00Z"},
        "ClientExtendProperties": {"LevelRecord": LEVEL_RECORD},
        # the currency bag comes first: the shop's purchase reply names it as the first container
        "GameItems": [
            item("Currency bag", t.CURRENCY_BAG, children=[
                item("Gold", t.GOLD, 1000), item("Diamonds", t.DIAMONDS, 100), item("Wood", t.WOOD, 500),
                # "fcpcpatcount" counts the friend interactions left today, of "fcpmpatcount"
                item("Stamina", t.CONTAINERS["Stamina"], 30, {
                    "fcpmCount": 30, "fcpdCount": 300, "fcpiCount": 1, "fcpcCount": 30, "fcptCount": EPOCH,
                    "fcpcpatcount": 5, "fcpmpatcount": 5}),
                item("Tower plays left", t.CONTAINERS["Tower plays left"], 3, {"lv": 0, "lud": -20, "Count": 3}),
                item("Raid record", t.CONTAINERS["Raid record"], 0, {"lv": 0, "lug": -30, "ExtraDecimal": 0}),
                item("Club coins", t.CONTAINERS["Club coins"], 0),
            ]),
            container("Mount bag", mounts()),
            container("Wild-animal bag", wild_animals()),
            item("Props bag", t.PROPS_BAG, children=[
                prop("Fixing potions", 18002, 3), prop("Hatch pills", 18003, 2), prop("Draw ticket", 18031, 1), friend_card(),
                # so that the bag's use dialog and its skill-debris tab have something to show
                prop("Shield packs", 18028, 2), prop("Tiger debris", 18509, 4),
                # three of the five seals the second homeland style costs, so that its unlock waits
                prop("Style seals", 18033, 3)]),
            container("Battle bag", [item("Carried ticket", t.guid(18031), 1)]),
            container("Skin bag"),
            container("Gene library", [item("Goat gene", t.guid(30001), 1, {"hbab": 4001, "hbbb": 4002, "hbcb": 4009})]),
            container("Homeland", [container("Building bag", buildings()), container("Style bag", [item("First style", t.guid(100001), 1)]),
                                   item("Builders", t.CONTAINERS["Builders"], 1, {"stc": 2}),
                                   item("Parcel 0", t.guid(101000), 1), item("Parcel 1", t.guid(101001), 1)],
                      {"activeStyle": LAYOUT}),
            container("Health synthesis slot"),
            container("Attack synthesis slot"),
            container("Mass synthesis slot"),
            # ten minutes left at creation; the parents recorded on it make a chick-headed sheep
            container("Hatch-nest bag", [item("Egg", t.ANIMAL_GROUP, 1, {
                "nemhp": 10, "neatk": 12, "neqlt": 8, "fcpmfhcd": 3600, "fcpcfhcd": 3000, "fcptfhcd": EPOCH,
                "hlh": 3014, "hlb": 4014, "hrh": 3001, "hrb": 4001})],
                {"cap": 1}),
            container("Friend slots", properties={"stc": 20, "lud": 0, "lv": 0}),
            container("Discard bag"),
            achievements(),
            container("Shop"),
            container("Club"),
            container("Mount handbook", [item("Sheep entry", t.guid(20000), 1, {"headtid": 3001, "bodytid": 4001, "used": 0})]),
        ],
    }


def main():
    path = os.path.join(content_root.ROOT, "SampleCharacter.json")
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        json.dump(character(), f, ensure_ascii=False, indent=1)
        f.write("\n")


if __name__ == "__main__":
    main()
