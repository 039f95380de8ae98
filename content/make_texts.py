#!/usr/bin/env python3
"""Writes the names of the item templates (heads, bodies, props with their descriptions, chapters and the chapter
labels) and the texts of the mount screens into the four language tables, packed and built in, from the names in make_item_templates.py, so that the
two stay in step. Rows of other ids are kept as they are. Run from content/ after make_item_templates.py."""
import json
import os

import make_item_templates as templates

HERE = os.path.dirname(os.path.abspath(__file__))
LANGUAGES = ["Chinese", "English", "Indonesian", "Korean"]
FOLDERS = ["Asset/Excel/Common", "LocalLanguage"]
# the label of chapter c (from 1) is text c + this, as the chapter screens ask for it
CHAPTER_LABEL_BASE = 4998
# the mount screens' own texts: sort orders, stat labels, the upgrade dialogs and the tips of the stat and aptitude rows
MOUNT_SCREEN_TEXTS = {
    2017: "Aptitude", 2022: "Fighting power", 2023: "Level",
    2036: "Health", 2037: "Attack", 2038: "Mass", 2039: "Fighting power",
    2049: "Notice",
    2342: "A mount can rise to twice your own level. Level up to raise it further.",
    2650: "Health aptitude: how much health the mount gains with each level, out of 100.",
    2651: "Mass aptitude: how much mass the mount gains with each level, out of 100.",
    2652: "Attack aptitude: how much attack the mount gains with each level, out of 100.",
    6011: "This mount is at its highest level.",
    6056: "Mass: a heavier mount pushes others further and is pushed less.",
    6057: "Health: the damage the mount takes before it leaves the battle.",
    6058: "Attack: the damage the mount deals when it rams another.",
}


def prop_description(gid, name):
    if gid in templates.PACK_SIZES:
        return "Opens into %d %s." % (templates.PACK_SIZES[gid], {"gold": "gold", "wood": "wood", "shield": "hours of raid shield"}[name.split()[1]])
    if name.endswith("tower fodder"):
        return "Feeds the %s in the tower battle." % name.split()[0]
    if name.endswith("debris"):
        return "Levels up the %s skill of a mount." % name.split()[-2].split("-")[0]
    return {18002: "Fixes one aptitude during a synthesis.", 18003: "Speeds up a hatch.", 18030: "Lets you interact with a friend.",
            18031: "Draws one card.", 18032: "Founds a club."}[gid]


# the walkable hall's texts: house names, the selected building's hint, the two views' notices and the lock dialog
HALL_TEXTS = {
    2001: ("Leaderboard", "排行榜"), 2002: ("Achievements", "成就"), 2003: ("Mail", "邮件"), 2005: ("Items", "道具"),
    2006: ("Animal House", "动物屋"), 2009: ("Friends", "好友"), 2010: ("Homeland Editor", "家园编辑"), 2193: ("Dragnet Pole", "捕网杆"),
    2264: ("Show Stable", "展示马厩"), 2418: ("Tap to enter", "点击进入"), 2551: ("Card Draw", "抽卡"), 2552: ("Gifts", "新手礼包"),
    2666: ("Chat", "聊天"), 2667: ("Club", "公会"),
    2688: ("Free view: drag to look around, tap the ground to ride there", "自由视角：拖动查看，点击地面前往"),
    2689: ("Player view: ride with the stick", "玩家视角：用摇杆骑行"),
    3801: ("Opens at level {0}", "{0}级开启"), 3803: ("There is no mount to ride in the hall.", "没有可骑乘的坐骑"),
}


def hall_rows(language):
    return {i: (chinese if language == "Chinese" else english) for i, (english, chinese) in HALL_TEXTS.items()}


def template_rows():
    rows = dict(MOUNT_SCREEN_TEXTS)
    for i, animal in enumerate(templates.ANIMALS):
        rows[11001 + i] = animal + " head"
        rows[12001 + i] = animal
    for item in templates.props():
        p = item["Properties"]
        rows[p["nm"]] = item["DisplayName"]
        rows.setdefault(p["dsid"], prop_description(item["GId"], item["DisplayName"]))
    for c, name in enumerate(templates.CHAPTER_NAMES):
        rows[14001 + c] = name
        if c >= 1:
            rows[CHAPTER_LABEL_BASE + c] = "Chapter %d" % c
    return rows


def write_table(path, generated):
    with open(path, encoding="utf-8") as f:
        rows = {row["id"]: row["str"] for row in json.load(f)}
    rows.update(generated)
    with open(path, "w", encoding="utf-8") as f:
        f.write("[\n")
        f.write(",\n".join("  " + json.dumps({"id": i, "str": rows[i]}, ensure_ascii=False) for i in sorted(rows)))
        f.write("\n]\n")


def main():
    generated = template_rows()
    for folder in FOLDERS:
        for language in LANGUAGES:
            write_table(os.path.join(HERE, folder, "Language%s.json" % language), {**hall_rows(language), **generated})


if __name__ == "__main__":
    main()
