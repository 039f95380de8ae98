#!/usr/bin/env python3
"""Writes the handbook: the popup UIMountTreePopup with its carousel of purebreds, its crossbreed list, the model,
stats, skills, completion bar and reward area; the cell shared by the carousel and the list, with the lock overlay,
the overlay's state machine and clips; the two effects; and the handbook's rows of the language tables. Run from
content/."""
import json
import os

from make_battle_effects import STAR, system
from ui_layouts import popup_close
from ui_layouts import HERE, button, image, node, rect, stretch, write
from ui_layouts import label as fixed_label

ICON = "UIPrefab/Common/UICommonIcon"
WINDOW = "#1B2A3BF2"
DIM = "#05080CC8"
BASE = "SafeArea/Window/"
CELL = 200
ROW = 150
LIST_HEIGHT = 700
CAROUSEL = (1000, 250)
CLIPS = "Animations/UI/MountTree/"
CONTROLLER = "Animators/UIUnLockMounttreeItem"

TEXTS = {
    2658: "Reward: {0} diamonds",
    2659: "Own this purebred: hatch it from two parents of its kind, or draw it from the cards.",
    2660: "Hatch this crossbreed from a parent with its head and a parent with its body.",
}


def label(name, text, size, pos=(0, 0), box=(300, 60), **extra):
    """A text whose box is tall enough for its line: a line taller than its box is not drawn."""
    return fixed_label(name, text, size, pos=pos, box=(box[0], max(box[1], int(size * 1.6))), **extra)


def passive(name, color, pos=(0, 0), size=(100, 100), children=None, active=True, **extra):
    return image(name, color, pos=pos, size=size, children=children, active=active, raycastTarget=False, **extra)


def sparkles(name, rate, bursts, radius, colour, seed, looping):
    return system(name, 1.5, looping, [0.6, 1.2], [0.3, 0.9], [0.12, 0.3], colour, rate=rate, bursts=bursts,
                  shape={"kind": "Circle", "radius": radius}, rot=(-90, 0, 0), fade=[[0, "#FFFFFF00"], [0.2, "#FFFFFF"], [1, "#FFFFFF00"]],
                  grow=(0.6, 1.2), play_on_awake=False, seed=seed, texture=STAR)


def model_view(name, pos, size, settings, children=(), active=True):
    """A picture of what the view's own stage camera sees; children without a rectangle move onto the stage."""
    return node(name, [rect(pos=pos, size=size), {"type": "RawImage", "raycastTarget": False},
                       dict({"type": "UIModelView"}, **settings)], list(children), active)


def lock_overlay():
    """The dark backdrop takes the taps; its first child runs the lock, whose first child is the lock picture."""
    shackle = passive("Shackle", "#CFD8DC", pos=(0, 34), size=(44, 40))
    picture = passive("LockImage", "#F2B632", pos=(0, -8), size=(64, 52), children=[shackle])
    lock = node("Lock", [rect(size=(90, 110)), {"type": "Animator", "controller": CONTROLLER}], [picture])
    return node("UIUnLockMounttreeItem", [stretch(), {"type": "Image", "color": "#000000B2"}, {"type": "UIUnLockMounttreeItem"}], [lock])


def cell(name, size, pos, active):
    """A handbook cell: the mount icon, the button under the lock, and the lock on top."""
    icon = {"name": "UICommonIcon", "template": ICON, "components": [rect(size=(size - 20, size - 20))]}
    tap = node("unlockBtn", [stretch(), {"type": "Image", "color": "#FFFFFF00"}, {"type": "Button"}])
    return node(name, [rect((0.5, 1), pos=pos, size=(size, size)), {"type": "Image", "color": "#24384C", "raycastTarget": False},
                       {"type": "UIMountTreeItem"}], [icon, tap, lock_overlay()], active)


def highlight():
    # a frame round the cell on display, and sparkles drawn by its own view
    return model_view("effect_TiShi_Btn", (0, 0), (CELL, CELL), {"turnSpeed": 0, "lookHeight": 0, "cameraDistance": 3},
                      [passive("Frame", "#FFE08A66", size=(CELL + 16, CELL + 16)),
                       sparkles("Sparkles", 14, [(0, 10)], 0.5, "#FFF3B0", 21, True)], active=False)


def crossbreed_list():
    path = BASE + "leftAnimalList"
    content = node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0))], [
        cell("simpleItem", ROW, (0, -90), True),
        node("ItemNull", [rect((0.5, 1), pos=(0, -90), size=(ROW, ROW))])])
    return node("leftAnimalList", [rect(pos=(-400, 160), size=(200, LIST_HEIGHT)), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
                                   {"type": "ScrollRect", "content": path + "/Content", "horizontal": False},
                                   {"type": "Simple01ScrollView", "topSpacing": 90, "itemSpacing": 20}], [content])


def carousel():
    path = BASE + "simpleScaleView"
    return node("simpleScaleView", [rect(pos=(0, -560), size=CAROUSEL), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
                                    {"type": "ScrollRect", "content": path + "/Content", "vertical": False},
                                    {"type": "SimpleScaleView", "pointType": "Center", "isSnap": True, "isScale": True, "rangeMultiple": 4,
                                     "gridSpace": 20, "enabled": False}],
                [node("Content", [rect((0, 0), (0, 1), pivot=(0, 0.5), size=(0, 0))])])


def stat_rows(top):
    rows = []
    for i, (key, color) in enumerate([("xueLiangShuZhi01_Word", "#E57373"), ("gongJiShuZhi02_Word", "#FFB74D"), ("zhongLiangShuZhi03_Word", "#64B5F6")]):
        y = top - 70 * i
        frame = "nengLiangDiKuang01_Image" if i == 0 else f"BarFrame0{i + 1}"
        bar = node(f"nengLiangTiao0{i + 1}_Image", [rect((0, 0.5), pivot=(0, 0.5), size=(0, 26)), {"type": "Image", "color": color}])
        rows.append(label(key, "", 30, pos=(-230, y), box=(280, 50), align="MiddleLeft"))
        rows.append(node(frame, [rect(pos=(160, y), size=(400, 26)), {"type": "Image", "color": "#0B1118"}], [bar]))
    return rows


def skill_buttons(y):
    parts = []
    for i, (name, mask, text) in enumerate([("zhuDongJiNeng_Btn", "zhuDongMaskImage", "Active"), ("beiDongJiNeng_Btn", "beiDongMaskImage", "Passive"),
                                            ("tiaoYueJiNeng_Btn", "tiaoYueMaskImage", "Jump")]):
        parts.append(button(name, "#243447", (-240 + 240 * i, y), (130, 130), children=[
            image(mask, "#FFFFFF", size=(104, 104), raycastTarget=False),
            label("Label", text, 24, pos=(0, -84), box=(160, 40), color="#B0BEC5")]))
    return parts


def info_panel():
    model = model_view("modelNode", (0, 320), (640, 420), {"turnSpeed": 25, "cameraDistance": 5.4, "lookHeight": 1.2})
    reward = node("wordArea", [rect(pos=(0, 20), size=(600, 56))], [
        passive("DiamondIcon", "#FFFFFF", pos=(-250, 0), size=(44, 44), sprite="Textures/Common/ZhuYe_BaoShi01.png"),
        label("rewardText", "", 32, pos=(20, 0), box=(480, 56), color="#FFE082")])
    return node("animalPanel", [rect(pos=(100, 210), size=(800, 1000))], [
        model,
        label("unLockTxt", "", 26, pos=(0, 80), box=(760, 84), color="#CFD8DC"),
        reward,
    ] + stat_rows(-60) + skill_buttons(-330))


def handbook_popup():
    window = image("Window", WINDOW, pos=(0, -70), size=(1040, 1650), children=[
        label("title", "", 52, pos=(0, 760), box=(700, 84)),
        popup_close("closeButton", (1040, 1650), 90, 44),
        label("Collected", "Collected", 28, pos=(-360, 680), box=(220, 46), color="#B0BEC5"),
        node("finishSlider", [rect(pos=(60, 680), size=(520, 26)), {"type": "Image", "color": "#00000099"},
                              {"type": "Slider", "interactable": False, "fillRect": BASE + "finishSlider/Fill"}],
             [node("Fill", [stretch(), {"type": "Image", "color": "#7CD35A", "raycastTarget": False}])]),
        label("finishProcessTxt", "0/0", 30, pos=(400, 680), box=(160, 50), color="#FFE082"),
        crossbreed_list(),
        info_panel(),
        model_view("effect_TuJianAppear", (100, 540), (640, 420), {"turnSpeed": 0, "lookHeight": 0.6, "cameraDistance": 4},
                   [sparkles("Burst", 0, [(0, 40)], 1.2, "#FFE08A", 22, False)], active=False),
        carousel(),
        passive("Marker", "#F0AD4E80", pos=(0, -700), size=(210, 8)),
        highlight(),
        node("Templates", [rect(size=(10, 10))], [
            cell("treeItem1", CELL, (0, -25), True),
            node("simpleJiantou", [rect((0.5, 1), pos=(0, -25), size=(CELL, CELL))])], active=False),
    ])
    shade = node("Shade", [rect((0, 0), (1, 1), pivot=(0.5, 0), size=(0, -150)), {"type": "Image", "color": DIM}])
    comps = [stretch(), {"type": "UIMountTreePopup"}]
    return {"name": "UIMountTreePopup", "components": comps, "children": [node("SafeArea", [stretch()], [shade, window])]}


def lock_clips():
    def curve(path, prop, keys):
        return {"path": path, "property": prop, "keys": keys}
    whole = [curve("LockImage", "alpha", [[0, 1]]), curve("LockImage/Shackle", "alpha", [[0, 1]]),
             curve("LockImage", "anchoredPosition", [[0, 0, -8]]), curve("LockImage/Shackle", "anchoredPosition", [[0, 0, 34]]),
             curve("", "scale", [[0, 1, 1, 1]])]
    init = {"name": "InitState_anim", "length": 0.01, "curves": whole}
    idle = {"name": "Lock_Idle", "length": 1.2, "loop": True, "curves": [
        curve("LockImage", "alpha", [[0, 1]]), curve("LockImage/Shackle", "alpha", [[0, 1]]),
        curve("", "scale", [[0, 1, 1, 1], [0.3, 1.12, 1.12, 1], [0.6, 1, 1, 1], [1.2, 1, 1, 1]])]}
    # the lock bursts: the shackle flies off, the body drops, both fade to nothing
    brk = {"name": "SuoPoSui_anim", "length": 0.8, "curves": [
        curve("", "scale", [[0, 1, 1, 1], [0.12, 1.3, 1.3, 1], [0.3, 1, 1, 1]]),
        curve("LockImage/Shackle", "anchoredPosition", [[0, 0, 34], [0.15, 0, 48], [0.8, 40, 150]]),
        curve("LockImage", "anchoredPosition", [[0, 0, -8], [0.2, 0, -4], [0.8, 0, -90]]),
        curve("LockImage/Shackle", "alpha", [[0, 1], [0.3, 1], [0.7, 0]]),
        curve("LockImage", "alpha", [[0, 1], [0.4, 1], [0.8, 0]])]}
    gone = {"name": "SuoPoSui_OKIdle", "length": 0.01, "curves": [
        curve("LockImage", "alpha", [[0, 0]]), curve("LockImage/Shackle", "alpha", [[0, 0]])]}
    clips = (init, idle, brk, gone)
    controller = {
        "name": "UIUnLockMounttreeItem",
        "parameters": [{"name": "Idle", "type": "Trigger"}, {"name": "unlocking", "type": "Trigger"}],
        "clips": [CLIPS + c["name"] for c in clips],
        "layers": [{"name": "Base", "default": "InitState_anim",
                    "states": [{"name": c["name"], "clip": c["name"]} for c in clips],
                    "transitions": [
                        {"to": "SuoPoSui_anim", "conditions": [{"parameter": "unlocking"}]},
                        {"from": "InitState_anim", "to": "Lock_Idle", "conditions": [{"parameter": "Idle"}]},
                        {"from": "SuoPoSui_anim", "to": "SuoPoSui_OKIdle", "exitTime": 1}]}],
    }
    return clips, controller


def add_texts():
    """Puts the handbook's rows into every language table, in id order, leaving every other row as it is."""
    for folder in ["Asset/Excel/Common", "LocalLanguage"]:
        for language in ["Chinese", "English", "Indonesian", "Korean"]:
            path = os.path.join(HERE, folder, "Language%s.json" % language)
            with open(path, encoding="utf-8") as f:
                rows = {r["id"]: r["str"] for r in json.load(f)}
            for i, s in TEXTS.items():
                rows.setdefault(i, s)
            with open(path, "w", encoding="utf-8") as f:
                f.write("[\n" + ",\n".join("  " + json.dumps({"id": i, "str": s}, ensure_ascii=False) for i, s in sorted(rows.items())) + "\n]\n")


def main():
    write("UIPrefab/UIMountTreePopup.json", handbook_popup())
    clips, controller = lock_clips()
    for clip in clips:
        write(CLIPS + "%s.json" % clip["name"], clip)
    write(CONTROLLER + ".json", controller)
    add_texts()


if __name__ == "__main__":
    main()
