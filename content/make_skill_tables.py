#!/usr/bin/env python3
"""Sets what the skill introduction reads in the design tables, keeping every other field as it stands: the glide
rows' bounce flags (never both off) and velocity pairs, spread over the levels so that every glide strength rating occurs (the rating is the mean of
x + y over a row's entries: 1.7, 1.9, 2.1, 2.3 and 2.5 at levels 0 to 4), and the colour list of the last body, cut
to two colours, the passive rows' two parameter names, so that one body has fewer than the four preset colours. Run from content/; make_texts.py writes the
skill names, descriptions and parameter names."""
import json
import os

import content_root

HERE = content_root.ROOT
COMMON = os.path.join(HERE, "Asset/Excel/Common")
GLIDE_MEANS = [1.7, 1.9, 2.1, 2.3, 2.5]
SHORT_COLOURED_BODY = "Pegasus"


def load(path):
    with open(path, encoding="utf-8") as f:
        return json.load(f)


def save(path, data):
    with open(path, "w", encoding="utf-8") as f:
        json.dump(data, f, indent=1, ensure_ascii=False)
        f.write("\n")


def glide_pairs(row):
    # two entries, 0.1 under and over the level's mean; x takes 40 % of each sum
    for n, entry in enumerate(row["velocityScale"]):
        offset = -0.1 if n % 2 == 0 else 0.1
        entry["array"] = [{"x": round(0.4 * (m + offset), 3), "y": round(0.6 * (m + offset), 3)} for m in GLIDE_MEANS]


# a glide bounces off enemy roles it strikes, or is thrown back by their hits, or both; never neither
GLIDE_BOUNCES = [(True, False), (False, True), (True, True)]


def glide_bounces(row):
    row["damageIsBounce"], row["attackIsBounce"] = GLIDE_BOUNCES[(row["id"] - 2001) % len(GLIDE_BOUNCES)]


def main():
    path = os.path.join(COMMON, "JumpSkillExcelData.json")
    rows = load(path)
    for row in rows:
        glide_pairs(row)
        glide_bounces(row)
    save(path, rows)
    # the passive descriptions name two numbers: the mass bonus and how long it lasts
    path = os.path.join(COMMON, "PassiveSkillExcelData.json")
    rows = load(path)
    for row in rows:
        row["skillAtr"] = [120003, 120006]
    save(path, rows)
    path = os.path.join(HERE, "Asset/Custom/AnimalColorConfig.json")
    colours = load(path)
    for item in colours["itemArray"]:
        if item["animalName"] == SHORT_COLOURED_BODY:
            item["animalColors"] = item["animalColors"][:2]
    save(path, colours)


if __name__ == "__main__":
    main()
