#!/usr/bin/env python3
"""Writes the homeland building panels (one frame per building kind), the upgrade previews with their unlock row and
the unlock icon template, the dragnet pole's panel and the new-land popup. Run from content/."""
import json
import os

from ui_layouts import popup_close
from ui_layouts import HERE, button, image, label, node, rect, screen, write

WINDOW = "#1B2A3BF2"
PLATE = "#263B52"
PANELS = ["UIControlRoomPanel", "UIGoldLandPanel", "UIWoodLandPanel", "UIWoodRoomPanel",
          "UITurretBuildPanel", "UITrapBuildPanel", "UIFlagBuildPanel"]

# the rows, requirement lines and dialogs of the building panels
TEXTS = {
    2127: "Output per hour: {0}", 2128: "Stored: {0}", 2129: "Capacity: {0}", 2130: "Full in: {0}",
    2160: "Catches the mounts that raid your land.",
    2161: "Health: {0}", 2162: "Attack: {0}", 2163: "Speed: {0}", 2164: "Range: {0}", 2165: "Splash: {0}",
    2166: "Poison time: {0}", 2167: "Bonus: {0}%", 2168: "Attack bonus: {0}", 2169: "Defence bonus: {0}",
    2170: "Speed bonus: {0}", 2171: "Guard places: {0}", 2172: "Health bonus: {0}%",
    2194: "Wood storage: {0}", 2195: "Poison damage: {0}",
    2196: "Wood: {0}", 2197: "Time: {0} h", 2198: "Control Room Lv{0} needed",
    2200: "Very slow", 2201: "Slow", 2202: "Normal", 2203: "Fast", 2204: "Very fast",
    2205: "Tiny", 2206: "Small", 2207: "Medium", 2208: "Large", 2209: "Huge",
    2210: "{0} Lv{1}", 2212: "Upgrade time: {0} h",
    2214: "Upgrade the Control Room first.",
    2215: "No builder is free. Spend {0} diamonds to finish the {1} now?",
    2227: "Lv{0}", 2228: "Lv{0} (max)", 2311: "New land",
    2340: "Character Lv{0} needed", 2341: "Raise your character's level first.",
    # what each kind of building does (its name id + 900)
    16901: "The heart of your homeland: each level opens new land and buildings.",
    16902: "Grows gold while you are away. Ride in to harvest it.",
    16903: "Grows wood while you are away. Ride in to harvest it.",
    16910: "Fires bouncing peas at raiders.", 16911: "Lobs shells over walls.", 16912: "Guards its close ground.",
    16913: "Hurls rocks that roll on.", 16914: "Fires missiles that burst.", 16915: "Throws boomerangs that come back.",
    16920: "Bursts when a raider steps on it.", 16921: "Puffs spores that slow raiders.", 16922: "Poisons the raiders it pricks.",
    16923: "Scares raiders away.", 16924: "Sticks raiders to the ground.",
    16930: "Raises the attack of the mounts that guard its land.", 16931: "Raises the health of the mounts that guard its land.",
    16932: "Raises the speed of the mounts that guard its land.", 16933: "Raises the mass of the mounts that guard its land.",
    16934: "Raises everything of the mounts that guard its land.",
    16940: "Stores the wood your fields grow.",
}


def add_texts():
    """Puts the building panels' rows into every language table, in id order, leaving every other row as it is."""
    for folder in ["Asset/Excel/Common", "LocalLanguage"]:
        for language in ["Chinese", "English", "Indonesian", "Korean"]:
            path = os.path.join(HERE, folder, "Language%s.json" % language)
            with open(path, encoding="utf-8") as f:
                rows = {r["id"]: r["str"] for r in json.load(f)}
            for i, s in TEXTS.items():
                rows.setdefault(i, s)
            with open(path, "w", encoding="utf-8") as f:
                f.write("[\n" + ",\n".join("  " + json.dumps({"id": i, "str": s}, ensure_ascii=False) for i, s in sorted(rows.items())) + "\n]\n")


def effect_rows():
    return [label(f"effectV{i}Text", "", 36, pos=(0, 150 - 70 * i), box=(860, 64), align="MiddleLeft") for i in range(1, 6)]


def require_group():
    lines = [label(f"upgradeRequire{i}Text", "", 32, pos=(0, 105 - 56 * i), box=(860, 52), align="MiddleLeft")
             for i in range(1, 5)]
    return image("upgradeRequireObj", PLATE, pos=(0, -330), size=(900, 250), children=lines)


def action_group():
    wood = label("upgradeNeedWoodText", "", 30, pos=(0, -30), box=(280, 46), color="#FFE082")
    diamonds = label("expediteNeedDiamText", "", 30, pos=(0, -30), box=(280, 46), color="#80DEEA")
    building = image("buildIngObj", PLATE, pos=(0, -330), size=(900, 120), children=[
        label("buildTimeText", "", 48, box=(860, 100), color="#FFE082")])
    return node("btnParent", [rect(size=(1000, 1500))], [
        building,
        button("upgradeButton", "#5CB85C", (180, -560), (320, 110), children=[
            label("Label", "Upgrade", 40, pos=(0, 16), box=(300, 60)), wood]),
        button("upgradePreviewBtn", "#3C6E91", (-180, -560), (320, 110), "Preview"),
        button("expediteButton", "#F0AD4E", (0, -560), (360, 110), children=[
            label("Label", "Speed up", 40, pos=(0, 16), box=(300, 60)), diamonds]),
        button("refreshButton", "#3C6E91", (0, -560), (360, 110), "Refresh"),
    ])


def build_panel(name):
    return screen(name, {"topBarState": "Show"}, [image("Window", WINDOW, size=(1000, 1500), children=[
        image("iconImage", "#FFFFFF", pos=(-290, 540), size=(240, 240)),
        label("nameText", "", 56, pos=(140, 620), box=(600, 84), align="MiddleLeft"),
        label("levelText", "", 40, pos=(140, 540), box=(600, 60), align="MiddleLeft", color="#FFE082"),
        label("describeText", "", 30, pos=(0, 380), box=(900, 120), color="#B0BEC5"),
        node("Effects", [rect(pos=(0, 120), size=(900, 400))], effect_rows()),
        require_group(),
        action_group(),
        popup_close("closeButton", (1000, 1500)),
    ])])


GROUP = "SafeArea/Window/uIBuildUnlockGroup"
ICON = GROUP + "/uiBuildIconAssets"


def build_icon():
    # references go by path from the layout's root; the picture is not called iconImage, which the panels look up by name for their own
    return node("uiBuildIconAssets", [rect(size=(180, 220)),
                                      {"type": "UIBuildIcon", "iconImage": ICON + "/buildIconImage", "buildNameText": ICON + "/buildNameText"}], [
        image("buildIconImage", "#FFFFFF", pos=(0, 25), size=(160, 160)),
        label("buildNameText", "", 26, pos=(0, -85), box=(180, 44))], active=False)


def preview_panel(name, unlocks):
    rows = [label(f"changeEffectV{i}Text", "", 34, pos=(0, 260 - 70 * i), box=(860, 64), align="MiddleLeft") for i in range(1, 4)]
    children = [
        image("iconImage", "#FFFFFF", pos=(0, 470), size=(220, 220)),
        label("titleText", "", 52, pos=(0, 310), box=(900, 80)),
        node("Changes", [rect(pos=(0, 40), size=(900, 260))], rows),
        label("woodText", "", 40, pos=(-200, -170), box=(360, 60), color="#FFE082"),
        label("levelUpTimeText", "", 40, pos=(200, -170), box=(360, 60)),
        button("closeButton", "#D9534F", (0, -600), (300, 100), "Close"),
    ]
    if unlocks:
        group = node("uIBuildUnlockGroup", [rect(pos=(0, -380), size=(900, 240)),
                                            {"type": "HorizontalLayoutGroup", "spacing": 20, "childAlignment": "MiddleCenter"},
                                            {"type": "UIBuildUnlockGroup", "uiBuildIconAssets": ICON}], [build_icon()])
        children.insert(5, label("UnlockTitle", "Next level unlocks", 34, pos=(0, -240), box=(900, 50), color="#B0BEC5"))
        children.insert(6, group)
    return screen(name, {}, [image("Window", WINDOW, size=(1000, 1400), children=children)])


def unlock_complete_panel():
    return screen("UIBuildLevelUpUnLockCompletePanel", {}, [image("Window", WINDOW, size=(1000, 1100), children=[
        label("titleText", "", 56, pos=(0, 440), box=(900, 84), color="#FFE082"),
        image("iconImage", "#FFFFFF", pos=(0, 220), size=(260, 260)),
        label("UnlockTitle", "Now unlocked", 34, pos=(0, 40), box=(900, 50), color="#B0BEC5"),
        node("uIBuildUnlockGroup", [rect(pos=(0, -140), size=(900, 240)),
                                    {"type": "HorizontalLayoutGroup", "spacing": 20, "childAlignment": "MiddleCenter"},
                                    {"type": "UIBuildUnlockGroup", "uiBuildIconAssets": ICON}], [build_icon()]),
        button("closeButton", "#5CB85C", (0, -430), (300, 100), "OK"),
    ])])


def dragnet_panel():
    return screen("UIDragnetPoleBuildPanel", {"topBarState": "Show"}, [image("Window", WINDOW, size=(1000, 900), children=[
        image("Pole", "#8D6E63", pos=(0, 250), size=(60, 260), children=[image("Net", "#B0BEC5", pos=(0, 90), size=(220, 120))]),
        label("nameText", "", 56, pos=(0, 40), box=(900, 84)),
        label("describeText", "", 34, pos=(0, -100), box=(860, 160), color="#B0BEC5"),
        button("closeButton", "#D9534F", (0, -340), (300, 100), "Close"),
    ])])


def new_land_popup():
    # a banner only: the camera shows the land rising behind it
    return screen("UINewLandPopup", {}, [node("Shade", [rect((0, 0), (1, 1), size=(0, 0)), {"type": "Image", "color": "#00000001"}]),
                                         image("Banner", "#1B2A3BE0", pos=(0, 560), size=(760, 130), children=[
                                             label("Title", "New land unlocked!", 52, box=(740, 110), color="#FFE082")])])


def main():
    for name in PANELS:
        write(f"UIPrefab/{name}.json", build_panel(name))
    write("UIPrefab/UIBuildLevelUpPanel.json", preview_panel("UIBuildLevelUpPanel", False))
    write("UIPrefab/UIBuildLevelUpUnLockPanel.json", preview_panel("UIBuildLevelUpUnLockPanel", True))
    write("UIPrefab/UIBuildLevelUpUnLockCompletePanel.json", unlock_complete_panel())
    write("UIPrefab/UIDragnetPoleBuildPanel.json", dragnet_panel())
    write("UIPrefab/UINewLandPopup.json", new_land_popup())
    add_texts()


if __name__ == "__main__":
    main()
