#!/usr/bin/env python3
"""Sets the passive rows whose classes read parameters of their own, keeping every other field: the corgi's rush
threshold, speed ratio and attack ratio (rule 2: rushing long enough), the lion's scale ratio, mass ratio and damage
cut (rule 1: while rushing), the cat's revive chance, health share and push radius with its push per level, and the
pig's gold per drop and most gold per level (rule 7: any hit), the wolf's strikes, strike loss and reach (rule 6: a
thump), the bull's crash radius and crash push (rule 3: a hit by a role) and the giraffe's bullets per hit, reach and
flight time (rule 7), the alpaca's most balls and seconds per ball (rule 7), the dragon's hit interval, burn share and
burn time (rule 1: the breath lasts the rush), and the chick's standing time per egg and most eggs lying (rule 8: standing still). The goat's bomb radius (rule 1), the sheep's pulses
(rule 1, no parameters), the tiger's roars (rule 5, no parameters), the pegasus's shown and hidden times and the
unicorn's slowing share and aura growth (rule 5), so that the table holds rows of rules 1, 2, 4, 5, 6, 7 and 8. Run from anywhere, after make_skill_tables.py."""
import json
import os

import content_root

PATH = os.path.join(content_root.ROOT, "Asset/Excel/Common/PassiveSkillExcelData.json")


def levels(*values):
    return {"array": list(values)}


ROWS = {
    5001: {"targetTime": 1, "parames": []},
    5009: {"targetTime": 1, "parames": [levels(2, 2, 2, 2, 2)]},
    5004: {"targetTime": 5, "parames": []},
    5017: {"targetTime": 5, "parames": [levels(3, 3, 3, 3, 3), levels(5, 5, 5, 5, 5)]},
    5015: {"targetTime": 5, "parames": [levels(0.3, 0.3, 0.3, 0.3, 0.3), levels(0.5, 0.5, 0.5, 0.5, 0.5)]},
    5005: {"targetTime": 2, "parames": [levels(1.0, 1.0, 0.9, 0.9, 0.8), levels(0.5, 0.55, 0.6, 0.65, 0.7),
                                         levels(0.05, 0.06, 0.07, 0.08, 0.1)]},
    5011: {"targetTime": 1, "parames": [levels(0.3, 0.32, 0.34, 0.37, 0.4), levels(0.5, 0.55, 0.6, 0.65, 0.7),
                                         levels(0.3, 0.33, 0.36, 0.4, 0.45)]},
    5012: {"targetTime": 5, "parames": [levels(0.4, 0.45, 0.5, 0.55, 0.6), levels(0.3, 0.32, 0.35, 0.4, 0.5),
                                         levels(5, 5, 5.5, 6, 6.5)],
           "velocityScale": [{"x": 1.2, "y": 1.2}] * 5},
    5013: {"targetTime": 7, "parames": [levels(10, 10, 12, 12, 15), levels(30, 40, 50, 60, 80)]},
    5002: {"targetTime": 6, "parames": [levels(3, 3, 3, 3, 3), levels(0.2, 0.2, 0.2, 0.2, 0.2), levels(5, 5, 5, 5, 5)]},
    5007: {"targetTime": 3, "parames": [levels(2, 2, 2, 2, 2)], "velocityScale2": [{"x": 0.5, "y": 1.0}] * 5},
    5014: {"targetTime": 8, "parames": [levels(3, 3, 3, 3, 3), levels(3, 3, 3, 3, 3)]},
    5010: {"targetTime": 7, "parames": [levels(5, 5, 5, 5, 5), levels(1, 1, 1, 1, 1)]},
    5006: {"targetTime": 1, "parames": [levels(0.5, 0.5, 0.5, 0.5, 0.5), levels(0.3, 0.3, 0.3, 0.3, 0.3), levels(3, 3, 3, 3, 3)]},
    # the horse's balls, reduce share and time, and reach (rule 1: while rushing); the griffin's reach and balls (rule 4: hit)
    5008: {"targetTime": 1, "parames": [levels(3, 3, 3, 4, 4), levels(0.3, 0.3, 0.3, 0.3, 0.3), levels(2, 2, 2, 2, 2), levels(8, 8, 8, 9, 9)]},
    5016: {"targetTime": 4, "parames": [levels(9.8, 9.8, 10.5, 10.5, 11), levels(4, 4, 4, 5, 5)]},
    5003: {"targetTime": 7, "parames": [levels(5, 5, 5, 5, 5), levels(5, 5, 5, 5, 5), levels(2, 2, 2, 2, 2)]},
}


def main():
    with open(PATH, encoding="utf-8") as f:
        rows = json.load(f)
    for row in rows:
        row.update(ROWS.get(row["id"], {}))
    with open(PATH, "w", encoding="utf-8") as f:
        json.dump(rows, f, indent=1, ensure_ascii=False)
        f.write("\n")


if __name__ == "__main__":
    main()
