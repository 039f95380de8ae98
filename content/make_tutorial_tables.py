#!/usr/bin/env python3
"""Writes the two tutorial tables (dialog rows and their lines), the English texts of the lines, and the list of
tutorial ids that have a server mission (TutorialMissions.json, read by the dev server). Later tutorials add their
rows here. Run from content/."""
import json
import os

import content_root

HERE = content_root.ROOT
EXCEL = "Asset/Excel/Common"

BUBBLE, WINDOW, VIDEO = 1, 2, 3
PLAYER, ANIMAL = -1, 1
# the player's own picture follows the chosen avatar (100 to 199); 99 is the guide; 1 to 98 are animals
PLAYER_ICON, GUIDE_ICON, ANIMAL_ICON = 101, 99, 2

TUTORIAL_LEVELS = {112: 7001, 126: 7002, 153: 7003, 161: 7004}
FIRST_CHAPTER_LEVEL = 7009
# text ids of the lines: a range of their own, clear of the screens' texts
TEXT_BASE = 900000

# id: (dialog type, [(side, icon, duration, English text)], levels, attachment)
ROWS = {
    10: (WINDOW, [(ANIMAL, GUIDE_ICON, 3, "Welcome, rider! The animals of the valley need you."),
                  (PLAYER, PLAYER_ICON, 2, "I am ready.")], [], ""),
    110: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Drag the stick to ride."), (PLAYER, PLAYER_ICON, 3, "Like this?")], [], ""),
    112: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Well ridden! The first trail is clear.")], [TUTORIAL_LEVELS[112]], ""),
    120: (WINDOW, [(ANIMAL, GUIDE_ICON, 3, "Wild animals ahead. Ride into them to knock them down.")], [], ""),
    121: (BUBBLE, [(PLAYER, PLAYER_ICON, 3, "They are slow. Here I come!")], [], ""),
    122: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Well done! The next ones run at full speed.")], [], ""),
    123: (WINDOW, [(ANIMAL, GUIDE_ICON, 3, "Keep moving and hit them before they hit you.")], [], ""),
    124: (BUBBLE, [(PLAYER, PLAYER_ICON, 3, "More are coming.")], [], ""),
    125: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "All down! Ride to the gate.")], [], ""),
    126: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "The second trail is clear.")], [TUTORIAL_LEVELS[126]], ""),
    140: (WINDOW, [(ANIMAL, GUIDE_ICON, 3, "Your skill is charged. Tap anywhere on the field to release it on the frozen herd.")], [], ""),
    141: (BUBBLE, [(PLAYER, PLAYER_ICON, 3, "What power! Now on up the trail.")], [], ""),
    150: (WINDOW, [(ANIMAL, GUIDE_ICON, 3, "Your mount's gift wakes as you ride. Flick the stick to glide and slash.")], [], ""),
    151: (BUBBLE, [(PLAYER, PLAYER_ICON, 3, "A glide slash! Clear the rest.")], [], ""),
    153: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "The third trail is clear.")], [TUTORIAL_LEVELS[153]], ""),
    160: (WINDOW, [(ANIMAL, GUIDE_ICON, 3, "Look: your homeland lies beyond the hills.")], [], ""),
    161: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "You made it home!")], [TUTORIAL_LEVELS[161]], ""),
    210: (WINDOW, [(ANIMAL, GUIDE_ICON, 3, "This is your hall. Your herd lives here."),
                   (PLAYER, PLAYER_ICON, 2, "It is beautiful.")], [], ""),
    221: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Tap Battle to ride the chapters.")], [], ""),
    240: (WINDOW, [(ANIMAL, GUIDE_ICON, 3, "Your mounts grow stronger with upgrades.")], [FIRST_CHAPTER_LEVEL], ""),
    241: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Open the animal house.")], [], ""),
    242: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Here is your sheep. Tap Level up to make it stronger.")], [], ""),
    243: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Well done! Level up your mounts as you ride.")], [], ""),
    270: (WINDOW, [(ANIMAL, GUIDE_ICON, 3, "The store is open. Here is a coat for your mount.")], [], "26001"),
    271: (WINDOW, [(ANIMAL, GUIDE_ICON, 3, "The store is open! Take a page for your gene library and a coat for your mount.")], [], "30001"),
    311: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Place buildings to shape your homeland.")], [], ""),
    312: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Save the layout when you are done.")], [], ""),
    321: (WINDOW, [(ANIMAL, GUIDE_ICON, 3, "Climb the tower, floor by floor.")], [], ""),
    341: (WINDOW, [(ANIMAL, GUIDE_ICON, 3, "Raid other homelands for their gold.")], [], ""),
    342: (BUBBLE, [(PLAYER, PLAYER_ICON, 3, "Let us pick a target.")], [], ""),
    351: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Switch the view here.")], [], ""),
    352: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Drag to look around.")], [], ""),
    353: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Switch back whenever you like.")], [], ""),
    361: (WINDOW, [(ANIMAL, GUIDE_ICON, 3, "Draw cards for new animals.")], [], ""),
    1010: (WINDOW, [(ANIMAL, GUIDE_ICON, 3, "Choose who rides with you.")], [FIRST_CHAPTER_LEVEL], ""),
    1011: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Drag a mount into a slot.")], [], ""),
    1021: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Put two animals in the nest to hatch.")], [], ""),
    1031: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "The gene library shows what can hatch.")], [], ""),
    1041: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Upgrade buildings to produce more.")], [], ""),
    1052: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Synthesis joins pieces into an animal.")], [], ""),
    1060: (WINDOW, [(ANIMAL, GUIDE_ICON, 3, "Here is a ticket for your first draw.")], [], "18031,1"),
    1061: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Tap Draw.")], [], ""),
    1071: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Add friends to visit their homelands.")], [], ""),
    1081: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Join a club or found one.")], [], ""),
    1091: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Club tasks earn club coins.")], [], ""),
    1101: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "This is your friend's homeland.")], [], ""),
    1111: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Pat your friend's mounts.")], [], ""),
    1151: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Collect the gold.")], [], ""),
    1161: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Collect the wood.")], [], ""),
    # battle hints in ordinary chapter levels, each on a level that has its moment (see the hint's class): at most one
    # hint a level at the start, one in the fight and one at the win, so that no bubble cuts another short. A
    # new-mount hint names its mount's body, and its level holds a wild one of that kind to catch (make_battle_levels.py)
    521: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "A new trail! Knock down every wild animal to open the gate.")], [7009], ""),
    522: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Ride through boxes and fences: they hold gold.")], [7009], ""),
    523: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "You knocked down the wild tiger: it joins your herd!")], [7010], "Tiger"),
    651: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "The mushroom pops! It throws the animals on it away.")], [7010], ""),
    520: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Here they come! Push them off the edge to be quick.")], [7011], ""),
    510: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "All down! The gate is open: ride through it.")], [7011], ""),
    530: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "The wild ones are back, and stronger.")], [7012], ""),
    531: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "A big one comes later: an elite.")], [7012], ""),
    621: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "An elite is down! Elites drop the most.")], [7012], ""),
    511: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Pick a prop skill: it rides with you to the chapter's end.")], [7012], ""),
    552: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "A gold level! Gather all you can before the time runs out.")], [7013], ""),
    551: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Time is up! Your gold waits for you at the gate.")], [7013], ""),
    570: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Look: a herd waits over there.")], [7014], ""),
    571: (BUBBLE, [(PLAYER, PLAYER_ICON, 3, "They stand still. I will pick my way in!")], [7014], ""),
    572: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Now they move! Knock them down.")], [7014], ""),
    622: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "An elite that falls off comes back! Beat it on the ground.")], [7015], ""),
    532: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Even the elites fell. Well ridden!")], [7015], ""),
    546: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "The stone giant is awake! Break both its hands.")], [7016], ""),
    547: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "The giant fell apart! The woods are safe.")], [7016], ""),
    # on the stone giant's second lair, where a bull waits to be caught; the giant's first fall (547) came before it
    545: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "A bull was hiding behind the giant. It joins your herd!")], [7040], "Bull"),
    560: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Red Canyon: the animals here hit harder.")], [7017], ""),
    550: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "The first canyon trail is clear.")], [7017], ""),
    580: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Some wild animals can be caught. Look for the glowing ones.")], [7018], ""),
    540: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "An alpaca waits by the gate. It joins your herd!")], [7018], "Alpaca"),
    590: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Hit an animal from the side to push it farther.")], [7019], ""),
    620: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Mind the edges: they work against you too.")], [7020], ""),
    555: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Wood! Your homeland builds with it.")], [7021], ""),
    630: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "A whole herd! Keep moving, or they close in.")], [7022], ""),
    661: (BUBBLE, [(PLAYER, PLAYER_ICON, 3, "A pomegranate cannon! Turn it with the stick.")], [7022], ""),
    640: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Your skill charges as you fight. Use it when they bunch up.")], [7023], ""),
    700: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "The sunflower has taken root! Keep clear of its thorns.")], [7024], ""),
    702: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "The sunflower wilts. On to Frost Ridge!")], [7024], ""),
    650: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Frost Ridge: small islands, long falls.")], [7025], ""),
    662: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "The cannon is spent. It sets you down and charges again.")], [7026], ""),
    660: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Glide between the islands to reach them all.")], [7027], ""),
    573: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "A horse waits by the gate. It joins your herd!")], [7027], "Horse"),
    680: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "They come from both sides!")], [7028], ""),
    681: (BUBBLE, [(PLAYER, PLAYER_ICON, 3, "Then I take them one side at a time.")], [7028], ""),
    670: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Upgraded mounts ride these trails best.")], [7030], ""),
    701: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "Its armour cracks! Keep ramming it.")], [7032], ""),
    591: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "A corgi waits by the gate. It joins your herd!")], [7034], "Corgi"),
    610: (BUBBLE, [(ANIMAL, ANIMAL_ICON, 3, "A unicorn waits by the gate. It joins your herd!")], [7039], "Unicorn"),
    # a video dialog besides the hall tip's
    1171: (VIDEO, [(ANIMAL, 0, 3, "How to ride"), (ANIMAL, 0, 2, "Drag to steer."), (ANIMAL, 0, 2, "Release to stop.")], [], "Riding"),
    # the hall tips: "parameters&…&tip ids"; the tips themselves are never recorded
    10010: (0, [], [], "1&2&10011|10012"),
    10011: (BUBBLE, [(ANIMAL, 0, 3, "Tap a house to visit it.")], [], ""),
    10012: (VIDEO, [(ANIMAL, 0, 3, "Riding in the hall"), (ANIMAL, 0, 2, "Drag to steer.")], [], "Riding"),
}

# the tip line of the tutorial battle screen, one per lesson of the tutorial levels
TIPS = {
    10003: "Drag the stick to ride",
    10004: "Ride into the animals",
    10005: "Keep moving",
    10006: "Tap anywhere on the field to release your skill",
    10007: "Flick the stick to glide",
}

# ids the scripts finish or wait for without a dialog row
FINISHED_WITHOUT_ROW = [200, 220, 230, 260, 280, 300, 310, 320, 340, 343, 350, 360, 370, 380, 500,
                        1020, 1030, 1040, 1050, 1051, 1070, 1080, 1090, 1100, 1110,
                        1121, 1122, 1123, 1131, 1132, 1133, 1141, 1142, 1143, 1150, 1160]
PLAYER_TIPS_START = 10000


def tables():
    dialogs, labels, texts = [], [], []
    for tid, (kind, lines, levels, attachment) in ROWS.items():
        label_ids = []
        for n, (side, icon, duration, text) in enumerate(lines, start=1):
            lid = tid * 10 + n
            label_ids.append(lid)
            labels.append({"id": lid, "iconId": icon, "position": side, "duration": duration, "languageId": TEXT_BASE + lid})
            texts.append({"id": TEXT_BASE + lid, "str": text})
        dialogs.append({"id": tid, "group": tid // 100, "dialogType": kind, "labelIds": label_ids, "levels": levels, "attachment": attachment})
    texts += [{"id": tid, "str": text} for tid, text in TIPS.items()]
    return dialogs, labels, texts


def missions():
    ids = {tid for tid in ROWS if tid < PLAYER_TIPS_START} | set(FINISHED_WITHOUT_ROW)
    return sorted(ids)


def write(path, data):
    full = os.path.join(HERE, path)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8") as f:
        json.dump(data, f, ensure_ascii=False, indent=1)
        f.write("\n")


LANGUAGE_TABLES = [os.path.join(folder, "Language%s.json" % language)
                   for folder in ("LocalLanguage", EXCEL) for language in ("Chinese", "English", "Indonesian", "Korean")]


def merge_texts(texts):
    # every language table carries the same ids; the lines are written in English in each until they are translated.
    # The line texts own their range and the tips their ids; the other rows of a table stay as they are.
    for table in LANGUAGE_TABLES:
        path = os.path.join(HERE, table)
        with open(path, encoding="utf-8") as f:
            rows = [r for r in json.load(f) if r["id"] < TEXT_BASE and r["id"] not in TIPS]
        rows = sorted(rows + texts, key=lambda r: r["id"])
        with open(path, "w", encoding="utf-8") as f:
            f.write("[\n" + ",\n".join("  " + json.dumps(r, ensure_ascii=False) for r in rows) + "\n]\n")


def main():
    dialogs, labels, texts = tables()
    write(f"{EXCEL}/TutorialDialogConfigExcelData.json", dialogs)
    write(f"{EXCEL}/TutorialLabelConfigExcelData.json", labels)
    merge_texts(texts)
    write("TutorialMissions.json", missions())


if __name__ == "__main__":
    main()
