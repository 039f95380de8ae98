#!/usr/bin/env python3
"""Writes the layouts of the battle entry: the battle-mode carousel, the chapter preparation with its group pages,
drop strip and lineup editor, the two award dialogs, the tower preparation with its level cards, the fodder bag and
the popup that offers a battle left unfinished, and puts their texts into the language tables; the prop-skill pick of
a battle with its three cards; the screens of a running battle (the four battle panels with their counters, banners,
combo, catch strip and award bursts, the bonus timer, the pause popup with its prop-skill icons and description, the
skill cut-in) with their clips and texts; and the screens nothing opens: the revive offer, the older preparation with its strip of chapter cards,
its mount list, and a host of the scaling chapter carousel. Run from content/."""
import json
import os
from collections import OrderedDict

import content_root
import make_item_templates as templates
import make_mount_layouts as mounts
from make_battle_effects import system
from ui_layouts import PANEL_CLOSE_X, popup_close
from ui_layouts import REVIVE_CANCEL_TEXT_ID, REVIVE_TITLE_TEXT_ID, REVIVE_VIDEO_TEXT_ID, button, image, node, rect, screen, stretch, write
from ui_layouts import label as fixed_label

ICON = "UIPrefab/Common/UICommonIcon"
CARD_DISTANCE = 420
MODES = [("ModePanel0", "Raid", "#8E44AD"), ("ModePanel1", "Chapters", "#2E86C1"), ("ModePanel2", "Tower", "#CA6F1E")]


def label(name, text, size, pos=(0, 0), box=(300, 60), **extra):
    """A text whose box is tall enough for its line: a line taller than its box is not drawn."""
    return fixed_label(name, text, size, pos=pos, box=(box[0], max(box[1], int(size * 1.6))), **extra)


def icon(size, pos=(0, 0)):
    return {"name": "UICommonIcon", "template": ICON, "components": [rect(pos=pos, size=(size, size))]}


def passive(name, color, pos=(0, 0), size=(100, 100), children=None, active=True, **extra):
    """A picture that lets taps through to what lies beneath it."""
    return image(name, color, pos=pos, size=size, children=children, active=active, raycastTarget=False, **extra)


def mode_card(i, name, title, color):
    kids = [
        passive("ModeImage", color, size=(520, 700), children=[label("Title", title, 64, pos=(0, 240), box=(480, 90))]),
        # below the band the carousel's arrows cross, so that a side card's lock stays in sight
        passive("LockImage", "#0B1118C0", pos=(0, -200), size=(220, 150), active=False, children=[label("Label", "Locked", 44, box=(220, 80))]),
        node("UnlockCondition", [rect(pos=(0, -320), size=(500, 70)),
                                 {"type": "Text", "text": "", "fontSize": 36, "alignment": "MiddleCenter", "color": "#FFE082", "raycastTarget": False}],
             active=False),
        node(f"RedParent0{i}", [rect(pos=(230, 320), size=(40, 40))]),
    ]
    if i != 1:
        # the lock the tutorials break when the mode opens
        kids.append({"name": "UIFirstUnLockItem", "template": "UIPrefab/UIFirstUnLockItem", "active": False, "components": [rect(size=(220, 220))]})
    return node(name, [rect(pos=(CARD_DISTANCE * (i - 1), 0), size=(560, 760)), {"type": "CanvasGroup"},
                       {"type": "Image", "color": "#0F1824", "raycastTarget": False}], kids)


def battle_mode_panel():
    cards = node("Modes", [rect(pos=(0, 60), size=(1080, 800))], [mode_card(i, *m) for i, m in enumerate(MODES)])
    touch = node("ClickDragItem", [rect(pos=(0, 60), size=(1080, 800)), {"type": "Image", "color": "#FFFFFF00"}, {"type": "UIBattleModeDragItem"}])
    return screen("UIBattleModePanel", {"topBarState": "Show"}, [
        button("CloseButton2", "#0B111880", (0, 0), (1080, 1920), None),
        label("Title", "Choose a battle", 60, pos=(0, 620), box=(700, 90)),
        cards, touch,
        button("LeftButton", "#1B2A3BE0", (-480, 60), (100, 200), "<", text_size=70),
        button("RightButton", "#1B2A3BE0", (480, 60), (100, 200), ">", text_size=70),
        label("Hint", "Swipe or use the arrows, tap the card in the middle.", 30, pos=(0, -400), box=(960, 50), color="#B0BEC5"),
        button("CloseButton0", "#D9534F", (0, -560), (320, 100), "Back", text_size=40),
        button("CloseButton1", "#D9534F", (PANEL_CLOSE_X, 620), (90, 90), "X", text_size=44),
    ])


def chapter_groups():
    """Group number → the chapters (index, name) the chapter screens list, as the templates number them."""
    groups = OrderedDict()
    for c, name in enumerate(templates.CHAPTER_NAMES):
        if c >= 1:
            groups.setdefault(templates.CHAPTER_GROUPS[c], []).append((c, name))
    return [groups[g] for g in sorted(groups)]


PAGE = (900, 380)


def group_cell(chapters, buttons):
    # the cell reads its buttons in reverse layout order, so the group's first chapter comes last
    width = PAGE[0] // buttons
    kids = []
    for k in reversed(range(buttons)):
        # the group's buttons stand in the middle of the page, the ones it does not use after them
        x = width * k - width * (len(chapters) - 1) // 2
        if k < len(chapters):
            c, name = chapters[k]
            kids.append(button(f"Chapter{k}Button", "#3C6E91", (x, 0), (width - 40, 300), None, children=[
                label("Number", str(c), 110, pos=(0, 40), box=(width - 60, 140)),
                label("Name", name, 34, pos=(0, -80), box=(width - 60, 60), color="#FFE082")]))
        else:
            kids.append(node(f"Chapter{k}Button", [rect(pos=(x, 0), size=(width - 40, 300)), {"type": "Image", "color": "#3C6E91"}, {"type": "Button"}],
                             active=False))
    return node("UIBigChapterItem", [rect(size=PAGE), {"type": "UIBigChapterItem"}], kids)


def drop_strip():
    path = "SafeArea/Window/prePropListView"
    # five icons need more than the strip's width, so that they scroll; four stand in the grid
    template = node("UIBattleIconItem", [rect(size=(160, 160)), {"type": "Image", "color": "#FFFFFF00"}, {"type": "Button"}, {"type": "UIBattleIconItem"}],
                    [icon(160)], active=False)
    content = node("Content", [rect((0, 0), (0, 1), pivot=(0, 0.5), size=(840, 0)),
                               {"type": "GridLayoutGroup", "cellSize": [160, 160], "spacing": [20, 0], "childAlignment": "MiddleCenter"}])
    scrollbar = node("Scrollbar", [rect((0, 0), (1, 0), pivot=(0.5, 0), size=(0, 12)), {"type": "Image", "color": "#00000066"},
                                   {"type": "Scrollbar", "handleRect": path + "/Scrollbar/Sliding/Handle", "direction": "LeftToRight"}],
                     [node("Sliding", [stretch()], [node("Handle", [stretch(), {"type": "Image", "color": "#B0BEC5"}])])])
    return node("prePropListView", [rect(pos=(0, -330), size=(840, 210)), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
                                    {"type": "ScrollRect", "content": path + "/Content", "vertical": False, "horizontalScrollbar": path + "/Scrollbar"},
                                    {"type": "PreFallPropScrollView", "leftSpace": 30}],
                [content, scrollbar, node("itemRecycle", [rect(size=(10, 10))], active=False), template])


def preparation(name, strip, arrow_y):
    """A chapter preparation around the strip that chooses its chapter: both preparations share the rest."""
    editor = {"name": "formationSetting", "template": "UIPrefab/Common/UIFormationSetting", "components": [rect(pos=(0, -600), size=(1000, 240))]}
    title = node("title_Image", [rect(pos=(0, -180), size=(600, 70)), {"type": "Image", "color": "#2E4A62"}, {"type": "CanvasGroup"}],
                 [label("fallTitleTxt", "", 38, box=(580, 70))])
    window = image("Window", "#1B2A3BF2", size=(1040, 1660), children=[
        label("Title", "Chapters", 50, pos=(0, 740), box=(800, 80)),
        *strip,
        button("leftButton", "#1B2A3BE0", (-485, arrow_y), (60, 180), "<", text_size=56),
        button("rightButton", "#1B2A3BE0", (485, arrow_y), (60, 180), ">", text_size=56),
        label("chapterName", "", 48, pos=(0, 300), box=(960, 70)),
        label("chapterLevelInfo", "", 38, pos=(0, 230), box=(600, 60), color="#B0BEC5"),
        label("suggestMountLevelText", "", 34, pos=(0, 170), box=(900, 56), color="#B0BEC5"),
        label("PowerCostLabel", "Stamina cost", 34, pos=(-130, 100), box=(300, 56), align="MiddleRight", color="#E5533D"),
        label("powerCostText", "", 40, pos=(130, 100), box=(200, 56), align="MiddleLeft", color="#E5533D"),
        title, drop_strip(),
        label("LineupTitle", "Chapter lineup", 38, pos=(0, -460), box=(600, 60)),
        editor,
        button("formationChangeBtn", "#3C6E91", (-330, -770), (300, 90), "Lineup", text_size=36),
        button("cancelButton", "#D9534F", (0, -770), (300, 90), "Back", text_size=38),
        button("BattleButton", "#5CB85C", (330, -770), (300, 90), "Start", text_size=40),
    ])
    return screen(name, {"topBarState": "Show"}, [window])


def chapter_preparation():
    groups = chapter_groups()
    buttons = max(len(g) for g in groups)
    path = "SafeArea/Window/chapterScrollView02"
    carousel = node("chapterScrollView02", [
        rect(pos=(0, 560), size=PAGE), {"type": "RectMask"},
        {"type": "ScrollRect", "content": path + "/chapterScrollViewContent", "vertical": False},
        {"type": "ScrollViewExtras", "isSnap": True, "gridSpace": 0, "enabled": False}],
        [node("chapterScrollViewContent", [rect((0, 0), (0, 1), pivot=(0, 0.5), size=(PAGE[0], 0))],
              [group_cell(g, buttons) for g in groups])])
    return preparation("UIPrepChapter02Panel", [carousel], 560)


CARD = (440, 300)


def chapter_card(size=CARD):
    """The older chapter card: the chapter's picture, and a lock over it for a chapter ahead."""
    inner = (size[0] - 20, size[1] - 20)
    return node("scrollItem", [rect(size=size), {"type": "UIChapterItem02"}], [
        image("ChapterImage", "#FFFFFF", size=inner, raycastTarget=False),
        passive("LockImage", "#0B1118C0", size=inner, active=False, children=[label("Label", "Locked", 44, box=(inner[0], 80))])],
        active=False)


def old_chapter_preparation():
    path = "SafeArea/Window/chapterScrollView"
    strip = node("chapterScrollView", [
        rect(pos=(0, 540), size=(900, 340)), {"type": "RectMask"},
        {"type": "ScrollRect", "content": path + "/Content", "vertical": False},
        {"type": "ScrollViewExtras", "isSnap": True, "isScale": True, "gridSpace": 30, "enabled": False}],
        [node("Content", [rect((0, 0), (0, 1), pivot=(0, 0.5), size=(900, 0))]), chapter_card()])
    return preparation("UIPrepChapterPanel", [strip], 540)


def scale_carousel_host():
    """A host of the scaling chapter carousel, which no screen places: its scroll area, the card template and the two
    buttons. The carousel centres a card when its area is three cards and two gaps wide."""
    path = "ScrollViewScale"
    card, space = (300, 220), 50
    carousel = node("ScrollViewScale", [
        rect(pos=(0, 0), size=(3 * card[0] + 2 * space, 420)), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
        {"type": "ScrollRect", "content": path + "/Content", "vertical": False},
        {"type": "ScrollViewScale", "scrollItem": path + "/scrollItem", "space": space, "moveTime": 0.3}],
        [node("Content", [rect((0, 0.5), pivot=(0, 0.5), size=(3 * card[0] + 2 * space, 420))]), chapter_card(card)])
    return node("ScrollViewScaleHost", [rect(size=(1080, 700)), {"type": "Image", "color": "#1B2A3BF2"}], [
        label("Title", "Chapters", 50, pos=(0, 290), box=(800, 80)),
        carousel,
        button("leftButton", "#3C6E91", (-300, -280), (200, 90), "<", text_size=56),
        button("rightButton", "#3C6E91", (300, -280), (200, 90), ">", text_size=56)])


def mount_bag_row():
    cells = [node(f"UIMountBagItem{i}", [rect((0, 0.5), pos=(115 + 230 * i, 0), size=(200, 200)), {"type": "Image", "color": "#FFFFFF00"},
                                          {"type": "UIMountBagItem"}],
                  [icon(180), passive("SelectImage", "#5CB85C", pos=(70, 70), size=(44, 44), active=False)])
             for i in range(4)]
    return node("UIMountBagGroup", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 220)), {"type": "UIMountBagGroup"}], cells, active=False)


def mount_bag_panel():
    grid_path = "SafeArea/Window/mountBagScrollView"
    grid = node("mountBagScrollView", [
        rect(pos=(0, -40), size=(940, 1200)), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
        {"type": "ScrollRect", "content": grid_path + "/Content", "horizontal": False},
        {"type": "LoopScrollView", "arrangeType": "TopToBottom", "itemTemplate": grid_path + "/UIMountBagGroup", "itemPadding": 10}],
        [node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0))]), mount_bag_row()])
    window = image("Window", "#1B2A3B", size=(1000, 1560), children=[
        label("Title", "Mounts", 52, pos=(0, 720), box=(800, 90)),
        button("sortButton", "#3C6E91", (-300, 615), (290, 90), children=[
            image("sortBtnImage", "#FFFFFF", pos=(-100, 0), size=(60, 60), sprite=mounts.SORT_ICONS["fighting"], raycastTarget=False),
            label("sortBtnText", "", 30, pos=(35, 0), box=(200, 60))]),
        button("filtrateButton", "#3C6E91", (0, 615), (230, 90), "Filter", text_size=34, children=[
            image("filtrateImage", "#FF9800", pos=(95, 30), size=(26, 26), raycastTarget=False)]),
        grid,
        button("closeButton", "#D9534F", (0, -705), (300, 90), "Close", text_size=38),
    ])
    return screen("UIPrepMountBagPanel", {"topBarState": "Show"}, [window, mounts.sort_window(backdrop={"type": "Button"})])


def shade():
    return node("Shade", [stretch(), {"type": "Image", "color": "#000000B0"}])


def filled(name, color, active=True):
    return node(name, [stretch(), {"type": "Image", "color": color, "imageType": "Filled", "fillMethod": "Horizontal", "fillAmount": 0,
                                   "raycastTarget": False}], active=active)


def aptitude_row(key, title, y):
    bar = image(f"animal_{key}_Back", "#00000080", pos=(40, y), size=(420, 34), raycastTarget=False, children=[
        filled(f"animal_{key}_AddPercent", "#0DE2B0", active=False), filled(f"animal_{key}_ReducePercent", "#FA5285", active=False),
        filled(f"animal_{key}_Percent", "#B0BEC5")])
    return [label(f"{key}Title", title, 34, pos=(-300, y), box=(200, 50), align="MiddleLeft"), bar,
            label(f"animal_{key}_Value", "", 34, pos=(-140, y), box=(100, 50)),
            label(f"animal_{key}_Difference", "", 34, pos=(310, y), box=(120, 50))]


def animal_popup():
    rows = aptitude_row("XueLiang", "Health", -60) + aptitude_row("ZhanLi", "Attack", -140) + aptitude_row("ZhongLiang", "Mass", -220)
    window = image("Window", "#1B2A3B", size=(820, 720), children=[
        label("Title", "Wild animal", 48, pos=(0, 300), box=(700, 70)),
        node("wildAnimalIcon", [rect(pos=(0, 160), size=(180, 180))], [icon(180)]),
        label("wildAnimalName", "", 38, pos=(0, 40), box=(700, 62)),
        label("Hint", "Compared with your own mount", 26, pos=(0, -8), box=(700, 42), color="#B0BEC5"),
        *rows,
        button("closeButton", "#D9534F", (0, -310), (260, 80), "Close", text_size=36)])
    return screen("UIResultDialog_AnimalPopup", {}, [shade(), window])


def prop_popup():
    window = image("Window", "#1B2A3B", size=(820, 640), children=[
        image("prop_Trip_Icon", "#FFFFFF", pos=(-250, 150), size=(180, 180), raycastTarget=False),
        label("prop_Trip_mName", "", 44, pos=(100, 200), box=(480, 64), align="MiddleLeft"),
        label("prop_Trip_Type", "", 32, pos=(100, 140), box=(480, 50), align="MiddleLeft", color="#B0BEC5"),
        label("prop_Trip_Count", "", 32, pos=(100, 90), box=(480, 50), align="MiddleLeft", color="#FFE082"),
        label("prop_Trip_Content", "", 32, pos=(0, -60), box=(720, 160), align="UpperLeft"),
        button("closeButton", "#D9534F", (0, -250), (260, 80), "Close", text_size=36)])
    return screen("UIResultDialog_PropPopup", {}, [shade(), window])


def award_skill_card(i):
    """One offered prop skill: its icon, name and description on a button that picks it."""
    x = (i - 1) * 340
    return node("SkillCard%d" % i, [rect(pos=(x, -40), size=(320, 580)), {"type": "Image", "color": "#24476B"}, {"type": "Button"},
                                    {"type": "UIAwardSkillSelectItem"}], [
        image("SkillIcon", "#FFFFFF", pos=(0, 155), size=(170, 170), raycastTarget=False),
        label("SkillName", "", 40, pos=(0, 25), box=(290, 64)),
        # room for five lines of the longest description
        label("SkillDesc", "", 28, pos=(0, -145), box=(290, 250), color="#D6E4F0", align="UpperCenter")])


def award_skill_popup():
    # three cards side by side within the portrait screen's width
    window = image("Window", "#1B2A3B", size=(1040, 760), children=[
        label("Title", "Pick a prop skill", 48, pos=(0, 320), box=(900, 70)),
        *[award_skill_card(i) for i in range(3)]])
    return screen("UIAwardSkillPopup", {}, [shade(), window])


TOWER_CARD = (760, 680)
TOWER_PANEL = "SafeArea/Window"
TEXTS = {
    2050: "You left a chapter level before it ended. Continue it, or complete it as lost?",
    2218: "Fodder brings extra animals you can catch in the run.",
    2219: "Win within {0} seconds", 2220: "Lose fewer than {0} buildings", 2221: "Lose fewer than {0} mounts",
    2222: "Time limit: {0} s", 2223: "Unlocks at level {0}",
    2224: "You left a tower battle before it ended. It can only be completed as lost.",
    2225: "Spend {0} diamonds on one more tower attempt?",
    2226: "No more tower attempts can be bought today.",
    2710: "It is midnight: your tower attempts are back.",
    2085: "Level {0}",
    2322: "Level {0}/{1}", 2323: "Wave {0}/{1}", 2324: "Level cleared!",
    2350: "Wave {0}/{1}", 2351: "All attackers beaten!", 2352: "Raid! Break the control room", 2353: "Shield {0}/{1} is down",
    2401: "Gold caught in the net!", 2402: "Gold from the box!", 2403: "Wood from the box!",
    2419: "Raiding {0}",
    2303: "Spend {0} gold on a new list of opponents?", 2304: "No more new lists can be bought today.",
    2326: "Your raid score: {0}", 2327: "Control room Lv{0}",
    2407: "Shield: {0} h", 6024: "You need {0} gold for a new list. Buy gold?",
}
for _t, _name in enumerate(templates.TOWER_NAMES):
    TEXTS[14101 + _t] = _name


def star_row(n, y):
    return [image("star%dImage" % n, "#FFD23A", pos=(-300, y), size=(60, 60), raycastTarget=False),
            label("star%dText" % n, "", 34, pos=(40, y), box=(560, 56), align="MiddleLeft")]


def tower_card():
    """The card in the layout: the panel clones it for every further tower level."""
    prop = button("selectPropBtn", "#2E4A62", (-230, -230), (180, 180), None, children=[
        image("defaultPropImage", "#101822", size=(150, 150), raycastTarget=False, children=[label("Label", "+", 90, box=(150, 150), color="#B0BEC5")]),
        image("propImage", "#FFFFFF", size=(150, 150), raycastTarget=False, active=False, children=[
            image("cornerImage", "#FFFFFF", pos=(40, 40), size=(80, 80), raycastTarget=False)])])
    kids = [label("chapterLevel", "", 52, pos=(0, 290), box=(700, 84), color="#FFE082")]
    kids += star_row(1, 180) + star_row(2, 100) + star_row(3, 20)
    kids += [label("countDownText", "", 34, pos=(0, -60), box=(700, 56), color="#B0BEC5"),
             label("unlockLevelText", "", 34, pos=(0, -110), box=(700, 56), color="#B0BEC5"),
             prop, label("propEffectDesText", "", 30, pos=(110, -230), box=(460, 150), align="MiddleLeft", color="#CFD8DC")]
    return node("UIPrepTowerBagItem", [rect(size=TOWER_CARD), {"type": "Image", "color": "#24384D"}, {"type": "UIPrepTowerBagItem"}], kids)


def lower_part_controller():
    """The lower part slides in for a playable card and out below the window for a locked one."""
    move = lambda name, a, b: {"name": name, "length": 0.25, "curves": [
        {"path": "Lineup", "property": "anchoredPosition", "keys": [[0, 0, a], [0.25, 0, b]]}]}
    clips = [move("Enter", -700, 0), move("Exit", 0, -700)]
    return {"name": "UIPrepTowerMainPanel", "clips": clips,
            "layers": [{"name": "Base", "default": "Enter", "states": [{"name": c["name"], "clip": c["name"]} for c in clips]}]}


def arrow_button(name, x, text):
    return node(name, [rect(pos=(x, 390), size=(90, 220)), {"type": "Image", "color": "#00000001"}, {"type": "Button"}],
                [image("Arrow", "#1B2A3BE0", size=(80, 200), raycastTarget=False, children=[label("Label", text, 64, box=(80, 200))])])


def tower_preparation():
    path = TOWER_PANEL + "/scrollViewExtras"
    carousel = node("scrollViewExtras", [
        rect(pos=(0, 390), size=(TOWER_CARD[0] + 40, TOWER_CARD[1])), {"type": "RectMask"},
        {"type": "ScrollRect", "content": path + "/Content", "vertical": False},
        {"type": "ScrollViewExtras", "isSnap": True, "gridSpace": 40}],
        [node("Content", [rect((0, 0), (0, 1), pivot=(0, 0.5), size=(TOWER_CARD[0], 0))], [tower_card()])])
    editor = {"name": "formationSetting", "template": "UIPrefab/Common/UIFormationSetting", "components": [rect(pos=(0, -330), size=(1000, 240))]}
    lineup = node("Lineup", [stretch()], [
        label("LineupTitle", "Tower lineup", 38, pos=(0, -190), box=(600, 60)),
        editor,
        label("cDText", "Attempts back in", 32, pos=(-150, -500), box=(320, 52), align="MiddleRight", color="#B0BEC5"),
        label("timeText", "", 36, pos=(145, -500), box=(240, 58), align="MiddleLeft", color="#FFE082"),
        label("AttemptsLabel", "Attempts", 34, pos=(200, -580), box=(200, 56), align="MiddleRight", color="#E5533D"),
        label("powerCostText", "", 36, pos=(390, -580), box=(160, 58), align="MiddleLeft", color="#E5533D"),
        button("formationChangeBtn", "#3C6E91", (-330, -690), (300, 90), "Lineup", text_size=36),
        button("BattleButton", "#5CB85C", (330, -690), (300, 90), "Start", text_size=40),
    ])
    lower = node("mianPanel_Null", [stretch(), {"type": "Animator", "controller": "Animators/UIPrepTowerMainPanel"}], [lineup])
    window = image("Window", "#1B2A3BF2", size=(1040, 1660), children=[
        label("Title", "Tower Defence", 50, pos=(0, 775), box=(800, 70)),
        carousel,
        arrow_button("leftButton", -475, "<"), arrow_button("rightButton", 475, ">"),
        lower,
        button("closeButton1", "#D9534F", (0, -770), (300, 90), "Back", text_size=38),
        popup_close("closeButton2", (1040, 1660)),
    ])
    return screen("UIPrepTowerPanel", {"topBarState": "Show"}, [window])


def prop_bag_row():
    cells = [node("UITowerPropBagItem%d" % j, [rect((0, 0.5), pos=(110 + 220 * j, 0), size=(200, 200)),
                                                {"type": "Image", "color": "#FFFFFF00"}, {"type": "UITowerPropBagItem"}],
                  [{"name": "UICommonIcon", "template": ICON, "components": [rect(size=(180, 180))]}]) for j in range(4)]
    return node("UITowerPropBagGroup", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 210)), {"type": "UITowerPropBagGroup"}], cells, active=False)


def tower_prop_bag():
    list_path = "SafeArea/Window/propBagScrollView"
    scroll = node("propBagScrollView", [
        rect(pos=(0, -40), size=(900, 660)), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
        {"type": "ScrollRect", "content": list_path + "/Content", "horizontal": False},
        {"type": "LoopScrollView", "arrangeType": "TopToBottom", "itemTemplate": list_path + "/UITowerPropBagGroup", "itemPadding": 10}],
        [node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0))]), prop_bag_row()])
    window = image("Window", "#1B2A3B", size=(960, 900), children=[
        label("Title", "Choose a fodder", 48, pos=(0, 390), box=(700, 80)),
        popup_close("closeButton", (960, 900)),
        scroll])
    return screen("UITowerPropBagPanel", {"isOverlay": True}, [shade(), window])


def unfinished_popup():
    window = image("Window", "#1B2A3B", size=(900, 520), children=[
        label("Title", "Unfinished battle", 48, pos=(0, 190), box=(800, 80)),
        label("contentText", "This battle cannot be resumed.", 38, pos=(0, 40), box=(800, 180)),
        button("confirmButton", "#5CB85C", (-200, -170), (320, 100), "Continue", text_size=40),
        button("cancelButton", "#D9534F", (200, -170), (320, 100), "Complete", text_size=40)])
    return screen("UIUnfinishedBattlePopup", {}, [shade(), window])


def add_texts():
    """Puts the tower preparation's, the unfinished popup's and the battle screens' rows into every language table, in id order."""
    here = content_root.ROOT
    for folder in ["Asset/Excel/Common", "LocalLanguage"]:
        for language in ["Chinese", "English", "Indonesian", "Korean"]:
            path = os.path.join(here, folder, "Language%s.json" % language)
            with open(path, encoding="utf-8") as f:
                rows = {r["id"]: r["str"] for r in json.load(f)}
            for i, text in TEXTS.items():
                rows.setdefault(i, text)
            with open(path, "w", encoding="utf-8") as f:
                f.write("[\n" + ",\n".join("  " + json.dumps({"id": i, "str": t}, ensure_ascii=False) for i, t in sorted(rows.items())) + "\n]\n")


# ---- the screens of a running battle ----

HUD_CLIPS = "Animations/UI/Battle/"
# the award bursts' kinds and what each flies: the picture of the counter it flies to
AWARD_PICTURES = {"Gold": "Textures/Common/ZhuYe_JinBi01.png", "Diam": "Textures/Common/ZhuYe_BaoShi01.png", "Wood": "Textures/Common/ZhuYe_MuCai01.png"}
QUALITY_COLOURS = ["#B0BEC5", "#66BB6A", "#42A5F5", "#AB47BC", "#FFA726"]


def pause_button():
    return button("pauseButton", "#1B2A3BCC", (-90, -90), (120, 120), "II", anchor=(1, 1), text_size=48)


def counter(name, colour, x, y, value="0", anchor=(0, 1)):
    """A counter plate: a coloured mark and the number beside it, dark enough for the number over any ground."""
    return image(name + "Plate", "#0F1824E0", pos=(x, y), size=(250, 76), anchor=anchor, raycastTarget=False, children=[
        image("Mark", colour, pos=(-90, 0), size=(48, 48), raycastTarget=False),
        label(name, value, 44, pos=(30, 0), box=(180, 72), color=colour, align="MiddleLeft")])


def award_particle(kind, mini, root):
    """A burst of coins, gems or logs that the particle centre flies to a counter; the mini burst is a dragnet's. Each
    particle is the counter's own picture, a little smaller than the counter's, not a blot of its colour."""
    count = 6 if mini else 14
    name = kind + ("Mini" if mini else "")
    burst = system("Burst", 0.3, False, 1.5, 260, 24 if mini else 32, "#FFFFFF", bursts=[(0, count)], max_particles=count,
                   shape={"kind": "Circle", "radius": 40}, fade=[[0, "#FFFFFF"], [1, "#FFFFFF"]], rot=(-90, 0, 0),
                   additive=False, texture=AWARD_PICTURES[kind])
    burst["layer"] = "UI"
    here = root + "/" + name + "/Burst"
    return node(name, [rect(size=(10, 10)), {"type": "UIBattleAwardParticleItem", "particle": here, "moveParticle": here}], [burst])


def particle_centre():
    """The award bursts' templates, in the order of the centre's kinds: each kind, then its mini."""
    root = "SafeArea/AwardParticles/Templates"
    templates = [award_particle(kind, mini, root) for kind in AWARD_PICTURES for mini in (False, True)]
    return node("AwardParticles", [stretch(), {"type": "UIBattleAwardParticleCentre", "itemTemplates": [root + "/" + t["name"] for t in templates]}],
                [node("Templates", [stretch()], templates, active=False)])


def catch_strip(pos, anchor=(0, 1)):
    """Caught animals one at a time: the icon pops up with its quality's glow and leaves; the clip's end moves it on."""
    here = "SafeArea/uiDragnetSucceedItem"
    glows = [image("Quality%d" % (q + 1), c, size=(170, 170), raycastTarget=False, active=False) for q, c in enumerate(QUALITY_COLOURS)]
    return node("uiDragnetSucceedItem", [rect(anchor, pos=pos, size=(180, 180)),
                                        {"type": "Animator", "controller": "Animators/UIDragnetSucceedItem"},
                                        {"type": "UIDragnetSucceedItem", "animator": here, "uiAnimalIcon": here + "/Show/UICommonIcon",
                                         "particles": [here + "/Show/" + g["name"] for g in glows]}],
                [node("Show", [rect(size=(180, 180))], glows + [icon(140)])])


def battle_hud():
    """The level banner in the middle, the award banner under it and the combo counter at the right."""
    return [
        # above the mount and its health bar, on a dark band over the ground, clear of the counters at the sides
        node("LevelInfo", [rect((0.5, 0.5), pos=(0, 500), size=(640, 180)), {"type": "Image", "color": "#0F1824B0", "raycastTarget": False},
                           {"type": "CanvasGroup", "alpha": 0}, {"type": "UIBattleLevelInfoItem1"}],
             [label("LevelInfoText", "", 52, box=(640, 180), color="#FFF8E1")]),
        node("AwardInfo", [rect((0.5, 0.5), pos=(0, 140), size=(700, 80)), {"type": "UIBattleLevelInfoItem2"}],
             [label("AwardInfoText", "", 40, box=(700, 80), color="#FFD54F")]),
        node("Combo", [rect((1, 0.5), pos=(-170, 260), size=(300, 120)), {"type": "CanvasGroup", "alpha": 0},
                       {"type": "ClipPlayer", "clips": [HUD_CLIPS + "Combo_Play"], "defaultClip": "Combo_Play", "playOnEnable": False},
                       {"type": "UIBattlePlayerHitItem"}],
             [label("ComboText", "", 64, box=(300, 120), color="#FF8A65")]),
    ]


def chapter_battle_panel():
    return screen("UIBattleChapterPanel", {"topBarState": "Hide"}, [
        counter("awardGoldText", "#FFD54F", 165, -90), counter("awardAptitudeText", "#A5D6A7", 165, -180),
        catch_strip((120, -330)), *battle_hud(), pause_button(), particle_centre()])


def tutorial_battle_panel():
    return screen("UIBattleTutorialPanel", {"topBarState": "Hide"}, [
        label("tipsText", "", 40, pos=(0, 260), box=(1000, 140), color="#FFF8E1", anchor=(0.5, 0)), *battle_hud(), pause_button()])


def tower_battle_panel():
    health = node("commandHPSlider", [rect((0.5, 1), pos=(0, -200), size=(420, 30)), {"type": "Image", "color": "#00000099"},
                                      {"type": "Slider", "interactable": False, "fillRect": "SafeArea/commandHPSlider/Fill"}],
                  [node("Fill", [stretch(), {"type": "Image", "color": "#E57373", "raycastTarget": False}])])
    return screen("UIBattleTowerPanel", {"topBarState": "Hide"}, [
        label("countDownText", "", 60, pos=(0, -90), box=(300, 96), color="#FFE066", anchor=(0.5, 1)),
        health, label("commandHPText", "", 30, pos=(0, -250), box=(420, 50), anchor=(0.5, 1)),
        counter("awardGoldText", "#FFD54F", 165, -90), counter("awardWoodText", "#C8954B", 165, -180),
        counter("awardAptitudeText", "#A5D6A7", 165, -270),
        counter("remainCountText", "#EF9A9A", -165, -230, anchor=(1, 1)), counter("killCountText", "#B0BEC5", -165, -320, anchor=(1, 1)),
        catch_strip((120, -420)), *battle_hud(), pause_button(), particle_centre()])


def pvp_battle_panel():
    # out of the back stack: the raid empties it, so that leaving the raid brings back no preview over its result
    # (the result's OK then loads the hall's scene)
    return screen("UIBattlePvpPanel", {"topBarState": "Hide", "isSequence": False}, [*battle_hud(), pause_button()])


def battle_timer_item():
    """The bonus levels' countdown: the seconds left in a large text at the top."""
    plate = image("TimerBg", "#1B2A3BC0", pos=(0, -190), size=(220, 110), anchor=(0.5, 1), children=[
        label("TimeText", "", 72, box=(220, 116), color="#FFE066")])
    return node("UIBattleTimerItem", [stretch(), {"type": "UIBattleTimerItem"}], [plate])


def switch(name, caption, x):
    """A music or sound switch: the on and the off look, one shown at a time."""
    return button(name, "#24476B", (x, -40), (300, 110), children=[
        image(name.replace("Btn", "OnImage"), "#5CB85C", pos=(-100, 0), size=(70, 70), raycastTarget=False),
        image(name.replace("Btn", "OffImage"), "#78909C", pos=(-100, 0), size=(70, 70), raycastTarget=False, active=False),
        label("Label", caption, 38, pos=(40, 0), box=(180, 70))])


def pause_popup():
    grid = node("content", [rect(pos=(0, 170), size=(760, 260)),
                            {"type": "GridLayoutGroup", "cellSize": [140, 170], "spacing": [10, 10], "constraint": "FixedColumnCount",
                             "constraintCount": 5, "childAlignment": "UpperCenter"}])
    window = image("Window", "#1B2A3B", size=(900, 960), children=[
        label("titleText", "", 46, pos=(0, 410), box=(820, 80)),
        label("Caption", "Prop skills", 32, pos=(0, 330), box=(820, 50), color="#B0BEC5"),
        grid,
        switch("bgmBtn", "Music", -170), switch("soundBtn", "Sound", 170),
        button("closeButton", "#5CB85C", (0, -210), (420, 110), "Resume", text_size=42),
        button("returnButton", "#D9534F", (0, -350), (420, 110), "Give up", text_size=42)])
    return screen("UIPausePopup", {"animType": "Velk", "velkType": "Popup", "enterAnimTime": 0.2}, [shade(), window])


def props_skill_icon():
    """One picked prop skill in the pause popup's grid; a tap opens its description."""
    return node("UIPropsSkillItemIcon", [rect(size=(140, 170)), {"type": "Image", "color": "#24476B"}, {"type": "Button"},
                                         {"type": "UIPropsSkillItemIcon"}], [
        image("iconImage", "#FFFFFF", pos=(0, 20), size=(110, 110), raycastTarget=False),
        label("iconNameText", "", 22, pos=(0, -62), box=(136, 40))])


def props_skill_item_popup():
    window = image("Window", "#1B2A3B", size=(760, 620), raycastTarget=False, children=[
        image("SkillIcon", "#FFFFFF", pos=(0, 160), size=(200, 200), raycastTarget=False),
        label("SkillName", "", 46, pos=(0, 10), box=(700, 74)),
        label("SkillDesc", "", 32, pos=(0, -150), box=(680, 220), color="#D6E4F0", align="UpperCenter"),
        label("Hint", "Tap to close", 26, pos=(0, -270), box=(700, 44), color="#78909C")])
    return screen("UIPropsSkillItemPopup", {}, [shade(), window], extra=[{"type": "Image", "color": "#FFFFFF00"}, {"type": "Button"}])


def active_skill_feature_popup():
    """The cut-in: the animal's picture in two layers sweeping in with its skill level, over a dark band."""
    levels = [dict(label("Level%d" % i, "Skill level %d" % (i + 1), 44, pos=(0, -190), box=(700, 70), color="#FFE082"), active=False)
              for i in range(5)]
    band = node("Band", [rect(size=(1080, 520)), {"type": "Image", "color": "#000000A0", "raycastTarget": False}], [
        image("imageDiffuse", "#FFFFFF", pos=(0, 40), size=(380, 380), raycastTarget=False),
        image("imageColor", "#FFFFFF", pos=(0, 40), size=(380, 380), raycastTarget=False), *levels])
    return screen("UIActiveSkillFeaturePopup", {"levelObjs": ["SafeArea/Band/" + l["name"] for l in levels], "imageColor": "SafeArea/Band/imageColor",
                                                "imageDiffuse": "SafeArea/Band/imageDiffuse", "animator": ""}, [band],
                  extra=[{"type": "Animator", "controller": "Animators/UIActiveSkillFeaturePopup", "updateMode": "RealTime"}])


def with_text_id(line, text_id):
    """A line that shows a text of the language tables in the player's language (the id also lets the lint check it)."""
    line["components"][1]["textId"] = text_id
    line["components"].append({"type": "LanguageText", "languageId": text_id})
    return line


def revive_popup():
    """The revive offer: the seconds left, the video button, and the way out that shows a second in."""
    video = button("AdVideoButton", "#5CB85C", (0, -150), (460, 120))
    video["children"] = [with_text_id(label("Label", "", 42, box=(460, 120)), REVIVE_VIDEO_TEXT_ID)]
    cancel = button("CancelButton", "#D9534F", (0, -300), (460, 110))
    cancel["children"] = [with_text_id(label("Label", "", 40, box=(460, 110)), REVIVE_CANCEL_TEXT_ID)]
    window = image("Window", "#1B2A3B", size=(800, 820), children=[
        with_text_id(label("Title", "", 52, pos=(0, 320), box=(720, 90)), REVIVE_TITLE_TEXT_ID),
        image("Ring", "#24476B", pos=(0, 90), size=(260, 260), raycastTarget=False, children=[
            label("CountDownText", "", 140, box=(240, 240), color="#FFE082")]),
        video, cancel])
    return screen("UIRevivePopup", {}, [shade(), window])


def clip(name, length, curves, events=()):
    data = {"name": name, "length": length, "curves": curves}
    if events:
        data["events"] = [{"time": t, "function": f} for t, f in events]
    return data


def curve(path, prop, keys):
    return {"path": path, "property": prop, "keys": keys}


def controller(name, clips, default):
    return {"name": name, "clips": [HUD_CLIPS + c["name"] for c in clips],
            "layers": [{"name": "Base", "default": default, "states": [{"name": c["name"].split("_")[-1], "clip": c["name"]} for c in clips]}]}


def hud_animations():
    """The catch strip's pop (its end moves the strip on), the combo's punch and the cut-in's sweep."""
    catch = [clip("Catch_Idle", 0.01, [curve("Show", "scale", [[0, 0, 0, 1]])]),
             clip("Catch_Play", 1.2, [curve("Show", "scale", [[0, 0, 0, 1], [0.2, 1.2, 1.2, 1], [0.3, 1, 1, 1], [1.0, 1, 1, 1], [1.2, 0, 0, 1]])],
                  events=[(1.2, "PlayAnimOver")])]
    # the combo shows on a hit and fades when no hit follows
    combo = clip("Combo_Play", 1.5, [curve("ComboText", "scale", [[0, 1.6, 1.6, 1], [0.25, 1, 1, 1]]), curve("", "alpha", [[0, 1], [1.0, 1], [1.5, 0]])])
    cut_in = [clip("CutIn_Idle", 0.01, [curve("SafeArea/Band", "scale", [[0, 1, 0, 1]])]),
              clip("CutIn_Play", 1.0, [curve("SafeArea/Band", "scale", [[0, 1, 0, 1], [0.15, 1, 1, 1], [0.85, 1, 1, 1], [1.0, 1, 0, 1]]),
                                      curve("SafeArea/Band/imageColor", "position", [[0, -500, 40, 0], [0.2, 0, 40, 0], [1.0, 40, 40, 0]])])]
    return combo, [("UIDragnetSucceedItem", catch, "Idle"), ("UIActiveSkillFeaturePopup", cut_in, "Idle")]


def write_battle_screens():
    write("UIPrefab/UIBattleChapterPanel.json", chapter_battle_panel())
    write("UIPrefab/UIBattleTutorialPanel.json", tutorial_battle_panel())
    write("UIPrefab/UIBattleTowerPanel.json", tower_battle_panel())
    write("UIPrefab/UIBattlePvpPanel.json", pvp_battle_panel())
    write("UIPrefab/UIBattleTimerItem.json", battle_timer_item())
    write("UIPrefab/UIPausePopup.json", pause_popup())
    write("UIPrefab/UIPropsSkillItemIcon.json", props_skill_icon())
    write("UIPrefab/UIPropsSkillItemPopup.json", props_skill_item_popup())
    write("UIPrefab/UIActiveSkillFeaturePopup.json", active_skill_feature_popup())
    write("UIPrefab/UIRevivePopup.json", revive_popup())
    combo, animators = hud_animations()
    write(HUD_CLIPS + combo["name"] + ".json", combo)
    for name, clips, default in animators:
        for c in clips:
            write(HUD_CLIPS + c["name"] + ".json", c)
        write("Animators/%s.json" % name, controller(name, clips, default))


# ---- the result screens ----

POINT_OFF = "Textures/Joystick/JoystickNode.png"
POINT_ON = "Textures/Effect/Particle_Star.png"
RESULT_TEXTS = {
    2012: "Chapter {0}", 2318: "Wave {0}", 2446: "Raid won: every wood room raided!", 2447: "The raid is over",
}
TEXTS.update(RESULT_TEXTS)


def hidden(n):
    return dict(n, active=False)


def sparkle(name, colour, size=36, count=16, active=True):
    """A burst of sparks that a result screen plays once."""
    burst = system("Burst", 0.6, False, 0.8, 300, size, colour, bursts=[(0, count)], max_particles=count,
                   shape={"kind": "Circle", "radius": 30}, texture="Textures/Effect/Particle_Star.png")
    return node(name, [rect(size=(10, 10))] + burst["components"], active=active)


def glow_stream(name, colour):
    """Sparks that keep coming while something grows."""
    stream = system("Stream", 1.0, True, 0.6, 160, 26, colour, rate=40, shape={"kind": "Circle", "radius": 20})
    return node(name, [rect((0.5, 1), pos=(0, 0), size=(10, 10))] + stream["components"])


def chart_point():
    """The chart's point template: unlit and lit sprites per point type, its level number and its sparks."""
    sprites = {"levelOff01Sprite": POINT_OFF, "levelOff02Sprite": POINT_OFF, "levelOff03Sprite": POINT_OFF,
               "levelOn01Sprite": POINT_ON, "levelOn02Sprite": POINT_ON, "levelOn03Sprite": POINT_ON}
    return node("Point", [rect((0.5, 0), size=(120, 120)), {"type": "Image", "color": "#FFFFFF", "sprite": POINT_OFF, "raycastTarget": False},
                          dict({"type": "UIResultPanelPoint"}, **sprites)],
                [label("Level", "0", 44, pos=(-130, 0), box=(120, 70), color="#FFE082"), sparkle("Particle", "#FFE082", count=12)], active=False)


def line(name, colour, width):
    return node(name, [rect((0.5, 0), pivot=(0.5, 0), pos=(0, 1920), size=(width, 0)), {"type": "Image", "color": colour, "raycastTarget": False}])


def chart_page():
    current = line("curLine", "#FFD23A", 18)
    current["children"] = [glow_stream("curLineParticle", "#FFE082")]
    column = node("pointNode", [rect((0.5, 0), pivot=(0.5, 0), size=(0, 1920))],
                  [line("totalLine", "#3A4A5C", 18), line("maxLine", "#6C7A89", 18), current, chart_point()])
    return node("panel01", [stretch(), {"type": "UIResultPanel01"}], [
        node("Column", [stretch(), {"type": "RectMask"}], [column]),
        label("Title", "Chapter progress", 56, pos=(0, 220), box=(900, 90), anchor=(0.5, 0)),
        label("Hint", "Tap to go on", 32, pos=(0, 120), box=(900, 50), anchor=(0.5, 0), color="#B0BEC5")])


def wood_bar(section):
    """The wood storage: the bar's frame is its full width, the fill grows by its width and the count rides along."""
    fill = node("sliderImgRect", [rect((0, 0.5), pivot=(0, 0.5), size=(0, 40)), {"type": "Image", "color": "#C8954B", "raycastTarget": False}])
    frame = node("wood_Slider", [rect(pos=(40, 0), size=(560, 40)), {"type": "Image", "color": "#00000080", "raycastTarget": False}], [fill])
    count = label("woodBarWord", "×0", 40, pos=(-240, 50), box=(200, 64), color="#FFE082")
    return node(section, [rect(pos=(0, 200), size=(900, 160))], [
        image("WoodIcon", "#FFFFFF", pos=(-340, 0), size=(90, 90), sprite="Textures/Common/ZhuYe_MuCai01.png", raycastTarget=False),
        node("Bar", [rect(size=(900, 160))], [frame, node("Count", [rect(pos=(40, 0), size=(560, 40))], [count])])])


def cell_name():
    """The award's name under its picture, so that a picture alone never has to say what was won."""
    return label("itemName", "", 22, pos=(0, -95), box=(180, 36), color="#E0E6EA")


def award_cells(y, window):
    """The caught animals in a row and the props in a strip that slides and scrolls; both cells explain their award."""
    animal = node("animal_Image01", [rect(size=(150, 150)), {"type": "UIResultAnimaItem"}], [
        icon(150), node("ItemClick", [stretch(), {"type": "Image", "color": "#FFFFFF00"}, {"type": "Button"}]), cell_name()])
    animals = node("animalsGroup", [rect(pos=(0, y), size=(900, 160)),
                                    {"type": "HorizontalLayoutGroup", "spacing": 20, "childAlignment": "MiddleCenter"}], [animal])
    path = window + "/propScrollView"
    prop = node("PropCell", [rect(size=(150, 150)), {"type": "Image", "color": "#FFFFFF00"}, {"type": "UIResultListItem"}], [icon(150), cell_name()])
    content = node("Content", [rect((0, 0.5), pivot=(0, 0.5), size=(0, 150)),
                               {"type": "HorizontalLayoutGroup", "spacing": 20, "childAlignment": "MiddleLeft"}], [prop])
    viewport = node("Viewport", [rect((0, 0), (1, 1), size=(0, 0)), {"type": "RectMask"}], [content])
    strip = node("propScrollView", [rect(pos=(0, y - 285), size=(680, 230)), {"type": "Image", "color": "#101822"},
                                    {"type": "ScrollRect", "content": path + "/Viewport/Content", "viewport": path + "/Viewport",
                                     "vertical": False, "movementType": "Unrestricted"}], [viewport])
    return [label("AnimalsTitle", "Animals caught", 34, pos=(0, y + 110), box=(600, 50), color="#B0BEC5"), animals,
            label("PropsTitle", "Props won", 34, pos=(0, y - 140), box=(600, 50), color="#B0BEC5"), strip]


def result_buttons():
    return [button("button_OK", "#5CB85C", (-170, -760), (300, 110), "OK", text_size=44),
            button("button_Adv", "#2E4A62", (170, -760), (300, 110), "Skip", text_size=40)]


def chapter_result_page():
    window = node("Window", [rect(size=(1000, 1700)), {"type": "Image", "color": "#1B2A3BF2"}], [
        label("Title", "Chapter result", 56, pos=(0, 760), box=(800, 90)),
        label("chapterWord", "", 44, pos=(0, 660), box=(800, 70), color="#B0BEC5"),
        label("LevelTitle", "Level reached", 36, pos=(0, 580), box=(600, 60)),
        label("levelWord", "", 120, pos=(0, 470), box=(400, 160), color="#FFD23A"),
        sparkle("effectUI_JieSuan_End01", "#FFD23A", count=20),
        sparkle("effectUI_NewRecord01", "#FF8A65", active=False),
        image("GoldIcon", "#FFFFFF", pos=(-340, 340), size=(90, 90), sprite="Textures/Common/ZhuYe_JinBi01.png", raycastTarget=False),
        label("goldBarWord", "×0", 48, pos=(-120, 340), box=(300, 80), color="#FFE082", align="MiddleLeft"),
        wood_bar("wood_Null"),
        hidden(label("hintText", "Upgrade your mounts and try again!", 34, pos=(0, 80), box=(900, 56), color="#FA5285")),
        *award_cells(-120, "SafeArea/panel02/Window"),
        *result_buttons()])
    return node("panel02", [stretch()], [window], active=False)


def chapter_result():
    return screen("UIResultChapterPanel", {"topBarState": "Hide"}, [
        node("Shade", [stretch(), {"type": "Image", "color": "#0B1118F2"}]), chart_page(), chapter_result_page()])


def stored_wood(y):
    """The storage bar of the tower and raid results: its fill, the wood now and the limit."""
    bar = node("wood_SlicedFilledImage", [rect(size=(560, 40)), {"type": "Image", "color": "#C8954B", "imageType": "Filled", "fillMethod": "Horizontal",
                                                                  "fillAmount": 0, "raycastTarget": False}])
    return [image("WoodIcon", "#FFFFFF", pos=(-340, y), size=(90, 90), sprite="Textures/Common/ZhuYe_MuCai01.png", raycastTarget=False),
            node("WoodBack", [rect(pos=(40, y), size=(560, 40)), {"type": "Image", "color": "#00000080", "raycastTarget": False}], [bar]),
            label("woodBarWordNowText", "0", 36, pos=(-80, y + 50), box=(200, 58), color="#FFE082", align="MiddleRight"),
            label("Slash", "/", 36, pos=(40, y + 50), box=(40, 58)),
            label("woodBarWordMaxText", "0", 36, pos=(160, y + 50), box=(200, 58), align="MiddleLeft")]


def star_condition(n, y):
    """A star's frame, whose first child is the star that fades in, beside its condition."""
    star = image("Star", "#FFD23A", size=(70, 70), sprite=POINT_ON, raycastTarget=False)
    star["components"][1]["color"] = "#FFD23A00"
    return [image("star0%d_Kuang" % n, "#2E4A62", pos=(-380, y), size=(90, 90), raycastTarget=False, children=[star]),
            label("tiaoJian0%d" % n, "", 34, pos=(40, y), box=(700, 56), color="#D9D9D9", align="MiddleLeft")]


def tower_result():
    window = node("Window", [rect(size=(1000, 1760)), {"type": "Image", "color": "#1B2A3BF2"}], [
        label("Title", "Tower result", 56, pos=(0, 800), box=(800, 90)),
        label("boShuText", "", 44, pos=(0, 710), box=(800, 70), color="#B0BEC5"),
        hidden(label("hintText", "The homeland fell. Build up and try again!", 34, pos=(0, 640), box=(900, 56), color="#FA5285")),
        *star_condition(1, 550), *star_condition(2, 440), *star_condition(3, 330),
        sparkle("effectUI_UnLock01", "#FFD23A", count=24, active=False),
        sparkle("effectUI_NewRecord01", "#FF8A65", active=False),
        image("GoldIcon", "#FFFFFF", pos=(-340, 200), size=(90, 90), sprite="Textures/Common/ZhuYe_JinBi01.png", raycastTarget=False),
        label("goldBarWord", "0", 48, pos=(-120, 200), box=(300, 80), color="#FFE082", align="MiddleLeft"),
        *stored_wood(60),
        *award_cells(-200, "SafeArea/Window"),
        *result_buttons()])
    return screen("UIResultTowerPanel", {"topBarState": "Hide"}, [node("Shade", [stretch(), {"type": "Image", "color": "#0B1118F2"}]), window])


def room_slot(name, active=True):
    """A wood room on the raid's track: its frame, the wood that fades out, and the wreck that fades in with its burst."""
    wreck = node("Wreck", [rect(size=(150, 150)), {"type": "Image", "color": "#6D4C41", "raycastTarget": False}],
                 [sparkle("Burst", "#C8954B", count=18)], active=False)
    return node(name, [rect((0, 0.5), size=(220, 220)), {"type": "Image", "color": "#2E4A62", "raycastTarget": False}], [
        label("Frame", "", 20, box=(10, 10)),
        image("Wood", "#FFFFFF", size=(150, 150), sprite="Textures/Common/ZhuYe_MuCai01.png", raycastTarget=False),
        wreck], active=active)


def raid_track():
    """Where the track starts, three wood rooms and the final slot of a won raid, half a screen apart."""
    start = node("Start", [rect((0, 0.5), size=(60, 60)), {"type": "Image", "color": "#FFD23A", "sprite": POINT_ON, "raycastTarget": False}])
    final = room_slot("circleImage5", active=False)
    final["components"][1]["color"] = "#8E44AD"
    root = node("woodRoomRoot", [rect((0, 0.5), pivot=(0, 0.5), size=(0, 0))], [start, room_slot("Room1"), room_slot("Room2"), room_slot("Room3"), final])
    return node("Track", [rect((0, 0.5), (1, 0.5), pos=(0, -200), size=(0, 260)), {"type": "RectMask"}], [root])


# ---- the raid preparation and the opponent's preview ----

def raid_cell(i):
    """One opponent: name and level, control room, rating, and what a victory takes; its button opens the preview."""
    row = lambda caption, name, x, y: [label(name + "Caption", caption, 30, pos=(x - 110, y), box=(200, 50), align="MiddleRight", color="#B0BEC5"),
                                       label(name, "--", 36, pos=(x + 100, y), box=(200, 56), align="MiddleLeft", color="#FFE082")]
    kids = [label("CharNameText", "--", 44, pos=(-120, 120), box=(640, 70), align="MiddleLeft"),
            label("HomeLvText", "--", 32, pos=(-120, 55), box=(640, 52), align="MiddleLeft", color="#B0BEC5")]
    kids += row("Rating", "RecordText", -250, -20) + row("Gold", "GoldText", -250, -90) + row("Wood", "WoodText", 90, -90)
    kids.append(button("PreviewButton", "#3C6E91", (330, 0), (240, 110), "Preview", text_size=38))
    return image("previewPanel%d" % i, "#24384D", pos=(0, 420 - 330 * i), size=(920, 300), children=kids)


def raid_preparation():
    find = node("FindCost", [rect(pos=(0, -560), size=(400, 60))], [
        label("FindCostCaption", "Price", 32, pos=(-80, 0), box=(160, 56), align="MiddleRight", color="#B0BEC5"),
        label("findCostText", "", 36, pos=(90, 0), box=(160, 58), align="MiddleLeft", color="#FFE082")])
    window = image("Window", "#1B2A3BF2", size=(1040, 1560), children=[
        label("Title", "Raid", 56, pos=(0, 720), box=(800, 84)),
        label("selfPvpRecordText", "", 38, pos=(0, 630), box=(800, 60), color="#FFE082"),
        *[raid_cell(i) for i in range(3)],
        button("findButton", "#8E44AD", (0, -460), (420, 110), "New opponents", text_size=40),
        find,
        label("findNoCountText", "No new list left today", 32, pos=(0, -560), box=(600, 56), color="#E5533D"),
        button("closeButton", "#D9534F", (0, -690), (300, 90), "Back", text_size=38)])
    return screen("UIPrepPvpPanel", {"topBarState": "Show"}, [window])


def raid_preview():
    """A bar along the bottom with the raid lineup: the opponent's homeland stays in view and takes the drags above it."""
    editor = {"name": "formationSetting", "template": "UIPrefab/Common/UIFormationSetting", "components": [rect(pos=(0, 40), size=(1000, 240))]}
    bar = image("Window", "#1B2A3BE0", anchor=(0.5, 0), pos=(0, 250), size=(1060, 480), children=[
        label("LineupTitle", "Raid lineup", 38, pos=(0, 195), box=(600, 60)),
        editor,
        button("formationChangeBtn", "#3C6E91", (-360, -170), (280, 100), "Lineup", text_size=36),
        button("closeButton", "#D9534F", (0, -170), (280, 100), "Back", text_size=38),
        button("battleButton", "#5CB85C", (360, -170), (280, 100), "Start", text_size=40)])
    banner = image("Banner", "#1B2A3BC0", anchor=(0.5, 1), pos=(0, -230), size=(700, 100), raycastTarget=False, children=[
        label("Title", "Scout the homeland", 42, box=(680, 90))])
    return screen("UIPvpPreviewPanel", {"topBarState": "Hide"}, [banner, bar])


def raid_result():
    window = node("Window", [rect(size=(1000, 1500)), {"type": "Image", "color": "#1B2A3BF2"}], [
        label("Title", "Raid result", 56, pos=(0, 680), box=(800, 90)),
        image("winImage", "#5CB85C", pos=(0, 560), size=(420, 100), raycastTarget=False, active=False, children=[label("Label", "Victory", 52, box=(420, 100))]),
        image("loseImage", "#D9534F", pos=(0, 560), size=(420, 100), raycastTarget=False, active=False, children=[label("Label", "Defeat", 52, box=(420, 100))]),
        hidden(label("hintText", "Break the control room to win the raid!", 34, pos=(0, 470), box=(900, 56), color="#FA5285")),
        image("GoldIcon", "#FFFFFF", pos=(-340, 370), size=(90, 90), sprite="Textures/Common/ZhuYe_JinBi01.png", raycastTarget=False),
        label("goldBarWord", "0", 48, pos=(-120, 370), box=(300, 80), color="#FFE082", align="MiddleLeft"),
        label("ScoreTitle", "Raid score", 36, pos=(160, 370), box=(240, 60), align="MiddleRight", color="#B0BEC5"),
        label("boShuText", "0", 48, pos=(380, 370), box=(200, 80), color="#FFE082", align="MiddleLeft"),
        *stored_wood(220),
        label("victoryWord", "", 40, pos=(0, 60), box=(900, 70), color="#FFD23A"),
        button("button_OK", "#5CB85C", (0, -640), (320, 110), "OK", text_size=44)])
    return screen("UIResultPvpPanel", {"topBarState": "Hide"}, [node("Shade", [stretch(), {"type": "Image", "color": "#0B1118F2"}]), window, raid_track()])


def write_result_screens():
    write("UIPrefab/UIResultChapterPanel.json", chapter_result())
    write("UIPrefab/UIResultTowerPanel.json", tower_result())
    write("UIPrefab/UIResultPvpPanel.json", raid_result())


def main():
    write("UIPrefab/UIPrepTowerPanel.json", tower_preparation())
    write("UIPrefab/UIPrepPvpPanel.json", raid_preparation())
    write("UIPrefab/UIPvpPreviewPanel.json", raid_preview())
    write("Animators/UIPrepTowerMainPanel.json", lower_part_controller())
    write("UIPrefab/UITowerPropBagPanel.json", tower_prop_bag())
    write("UIPrefab/UIUnfinishedBattlePopup.json", unfinished_popup())
    add_texts()
    write("UIPrefab/UIBattleModePanel.json", battle_mode_panel())
    write("UIPrefab/UIPrepChapter02Panel.json", chapter_preparation())
    write("UIPrefab/UIPrepChapterPanel.json", old_chapter_preparation())
    write("UIPrefab/UIPrepMountBagPanel.json", mount_bag_panel())
    write("UIPrefab/ScrollViewScaleHost.json", scale_carousel_host())
    write("UIPrefab/UIResultDialog_AnimalPopup.json", animal_popup())
    write("UIPrefab/UIResultDialog_PropPopup.json", prop_popup())
    write("UIPrefab/UIAwardSkillPopup.json", award_skill_popup())
    write_battle_screens()
    write_result_screens()


if __name__ == "__main__":
    main()
