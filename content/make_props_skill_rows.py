#!/usr/bin/env python3
"""Writes the prop-skill table (Asset/Excel/Common/PropsSkillConfigExcelData.json), one row per prop skill, and the
texts its rows name (the pick card's name and description, the floating texts when a skill turns on and off) into
the four language tables, packed and built in. Run from anywhere; it overwrites the table and keeps the other texts."""
import json
import os

import content_root
from make_texts import FOLDERS, LANGUAGES, write_table

HERE = content_root.ROOT
TABLE = os.path.join(HERE, "Asset", "Excel", "Common", "PropsSkillConfigExcelData.json")
NAME_BASE, DESCRIPTION_BASE, ACTIVATE_BASE, DEACTIVATE_BASE = 116000, 117000, 118000, 119000

# id, name, max level, cooldown, knock-back scale, fixed numbers, share per stack by level, then the four texts:
# card name, card description, turning on, turning off
STACKING = [0, 0.25, 0.3, 0.35]
ROWS = [
    (5, "MoreMass", 3, 0.0, (0, 0), [3, 3], STACKING, "Heavier", "Every third ram on the run adds a share of mass, up to three times. A hit takes it all.", "Mass +", "Mass lost"),
    (6, "MoreSpeed", 3, 2.0, (0, 0), [3, 3], [0, 0.1, 0.15, 0.2], "Faster", "Rams on the run at most every 2 seconds; every third adds speed, up to three times. A hit takes it all.", "Speed +", "Speed lost"),
    (7, "MoreAttack", 3, 0.0, (0, 0), [3, 3], [0, 0.15, 0.2, 0.25], "Fiercer", "Every third ram on the run adds a share of attack, up to three times. A hit takes it all.", "Attack +", "Attack lost"),
    (8, "AddMassL", 3, 0.0, (0, 0), [0.2], [], "Mass", "Adds a fifth of the base mass.", "Mass +", "Mass -"),
    (9, "AddMassS", 3, 0.0, (0, 0), [0.1], [], "Some mass", "Adds a tenth of the base mass.", "Mass +", "Mass -"),
    (10, "AddSpeedL", 3, 0.0, (0, 0), [0.1], [], "Speed", "Adds a tenth of the top speed.", "Speed +", "Speed -"),
    (12, "AddCurHealthL", 3, 0.0, (0, 0), [0.3], [], "Heal", "Heals 30% of the base health at once.", "Healed", "Healed"),
    (14, "AddMaxHealthL", 3, 0.0, (0, 0), [0.2], [], "Toughness", "Adds a fifth of the base health to the most health.", "Health +", "Health -"),
    (16, "AddAttackL", 3, 0.0, (0, 0), [0.1], [], "Attack", "Adds a tenth of the base attack.", "Attack +", "Attack -"),
    (17, "AddAttackS", 3, 0.0, (0, 0), [0.05], [], "Some attack", "Adds a twentieth of the base attack.", "Attack +", "Attack -"),
    (18, "AddCritProbL", 3, 0.0, (0, 0), [0.05], [], "Keen eye", "Adds 5% chance of a critical hit.", "Critical +", "Critical -"),
    (22, "AttachFire", 3, 1.0, (0, 0), [], [], "Fire rams", "Rams on the run set the target on fire.", "Fire rams", "Fire rams off"),
    (23, "AttachIce", 3, 1.0, (0, 0), [], [], "Ice rams", "Rams on the run chill the target.", "Ice rams", "Ice rams off"),
    (24, "Vampire", 3, 1.0, (0, 0), [0.2], [], "Leech", "Strong rams on enemies heal a fifth of their damage.", "Leech", "Leech off"),
    (26, "ReflectDamage", 3, 3.0, (0, 0), [0.5, 3, 1, 1.2], [], "Thorns", "Sends half of a hit back and blows the attackers away.", "Thorns", "Thorns off"),
    (27, "TempShield", 3, 8.0, (0, 0), [3], [], "Shield", "After a hit a shield blocks all damage for 3 seconds.", "Shield up", "Shield down"),
    (28, "FireWave", 3, 4.0, (1, 1.2), [0.5, 4], [], "Fire wave", "Sends a wave of fire around the mount every 4 seconds.", "Fire wave", "Fire wave off"),
    (29, "IceWave", 3, 4.0, (1, 1.2), [0.5, 4], [], "Ice wave", "Sends a wave of ice around the mount every 4 seconds.", "Ice wave", "Ice wave off"),
]


def row(entry):
    pid, name, max_level, cd, (vx, vy), fixed, upgrade = entry[:7]
    return {"id": pid, "chineseDescription": name + " prop skill", "maxLevel": max_level, "cdTime": cd,
            "velocityScale": {"x": vx, "y": vy}, "fixedParames": fixed, "upgradeParames": upgrade,
            "showNameId": NAME_BASE + pid, "showDescriptionId": DESCRIPTION_BASE + pid,
            "showActivateStatusId": ACTIVATE_BASE + pid, "showDeactivateStatusId": DEACTIVATE_BASE + pid}


def texts():
    out = {}
    for entry in ROWS:
        pid = entry[0]
        for base, text in zip((NAME_BASE, DESCRIPTION_BASE, ACTIVATE_BASE, DEACTIVATE_BASE), entry[7:]):
            out[base + pid] = text
    return out


def main():
    with open(TABLE, "w", encoding="utf-8", newline="\n") as out:
        json.dump([row(entry) for entry in ROWS], out, indent=1, ensure_ascii=False)
        out.write("\n")
    for folder in FOLDERS:
        for language in LANGUAGES:
            write_table(os.path.join(HERE, folder, "Language%s.json" % language), texts())


if __name__ == "__main__":
    main()
