#!/usr/bin/env python3
"""Writes the layouts of the mount screens: the lineup editor that every preparation screen includes
(UIPrefab/Common/UIFormationSetting), the lineup pick panel, the flag-guard panel, the
gene library, the animal bag with its body filter, the mount detail and the mount preview, the skill introduction, the skin panel, the skin offer that nothing opens, the colour palette, the
synthesis panel with its result and its clips, and the wild animals' detail and batch release. Run from content/."""
from ui_layouts import CLOSE_RIGHT_EDGE, popup_close
from ui_layouts import NO_WILD_ANIMALS_TEXT_ID, button, empty_line, image, label, node, rect, screen, stretch, write

ICON = "UIPrefab/Common/UICommonIcon"
SLOT_X = [-375 + 250 * i for i in range(4)]


def icon(size):
    return {"name": "UICommonIcon", "template": ICON, "components": [rect(size=(size, size))]}


def mark(name, color, text, text_size):
    """A picture over the whole slot that lets taps and drops through to the slot."""
    return node(name, [stretch(), {"type": "Image", "color": color, "raycastTarget": False}],
                [label("Label", text, text_size, box=(200, 140), color="#FFFFFFCC")])


def lineup_editor():
    slots = [node(f"FightMount{i:02d}Button",
                  [rect(pos=(x, 0), size=(210, 210)), {"type": "Image", "color": "#2E4A62"}, {"type": "Button"}, {"type": "UIFightMountItem"}],
                  [icon(180), mark("EmptyImage", "#FFFFFF18", "+", 90), mark("LockImage", "#0B1118D0", "Locked", 34)])
             for i, x in enumerate(SLOT_X)]
    return node("UIFormationSetting", [rect(size=(1000, 240)), {"type": "UIFormationSetting"}], slots)


# the cell types of the lineup pick panel; the home-show lineup has its own, which mark an empty slot or cell
LINEUP_CELLS = {"slot": "UIFormationAnimaSelectedItem", "row": "UIFormationAnimaUnSelectedBagGroup", "cell": "UIFormationAnimaUnSelectedItem", "empty": False}
HOME_SHOW_CELLS = {"slot": "UIHomeShowAnimaSelectedItem", "row": "UIHomeShowAnimalUnSelectedBagGroup", "cell": "UIHomeShowAnimalUnSelectedItem", "empty": True}


def empty_mark():
    return [mark("EmptyImage", "#FFFFFF18", "+", 90)]


def list_row(cells_of):
    cells = [node(f"UnSelectedItem{i}", [rect((0, 0.5), pos=(115 + 230 * i, 0), size=(200, 200)), {"type": cells_of["cell"]}],
                  [node("Empty4Raycast", [stretch(), {"type": "Image", "color": "#FFFFFF00"}]), icon(180)] + (empty_mark() if cells_of["empty"] else []))
             for i in range(4)]
    return node(cells_of["row"], [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 220)), {"type": cells_of["row"]}],
                cells, active=False)


def pick_panel(name="UIFormationPanel", title="Pick the lineup", cells_of=LINEUP_CELLS):
    list_path = "SafeArea/Window/UnSelectedAnimalViewObj/LoopScrollView"
    slots = [node(f"UIShowMyAnimaSelectedItem{i}",
                  [rect(pos=(x, 560), size=(210, 210)), {"type": "Image", "color": "#2E4A62"}, {"type": "Button"}, {"type": cells_of["slot"]}],
                  [icon(180)] + (empty_mark() if cells_of["empty"] else []) + [mark("LockImage", "#0B1118D0", "Locked", 34)])
             for i, x in enumerate(SLOT_X)]
    scroll = node("LoopScrollView", [
        stretch(), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
        {"type": "ScrollRect", "content": list_path + "/Content", "horizontal": False},
        {"type": "LoopScrollView", "arrangeType": "TopToBottom", "itemTemplate": list_path + "/" + cells_of["row"], "itemPadding": 10}],
        [node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0))]), list_row(cells_of)])
    window = image("Window", "#1B2A3B", size=(1000, 1560), children=slots + [
        label("Title", title, 50, pos=(0, 720), box=(800, 90)),
        label("Hint", "Tap a mount to add it, tap a slot to take it out.", 30, pos=(0, 420), box=(920, 50), color="#B0BEC5"),
        node("UnSelectedAnimalViewObj", [rect(pos=(0, -180), size=(940, 900))], [scroll, node("unSelectedCenterNode", [rect(pos=(0, 250), size=(10, 10))])]),
        button("closeButton", "#D9534F", (0, -700), (300, 90), "Done", text_size=38),
    ])
    drag_layer = node("dragNode", [stretch()])
    return screen(name, {"isOverlay": True}, [node("Shade", [stretch(), {"type": "Image", "color": "#000000B0"}]), window, drag_layer])


def flag_guard_panel():
    editor = {"name": "formationSetting", "template": "UIPrefab/Common/UIFormationSetting", "components": [rect(pos=(0, 150), size=(1000, 240))]}
    window = image("Window", "#1B2A3BF2", size=(1000, 1000), children=[
        label("Title", "Flag guards", 52, pos=(0, 420), box=(800, 90)),
        label("Hint", "Guards circle the flag in a raid and raise its effect.", 30, pos=(0, 330), box=(920, 50), color="#B0BEC5"),
        editor,
        label("addPropertyText", "", 36, pos=(0, -80), box=(900, 70), color="#FFE082"),
        button("closeButton", "#D9534F", (0, -380), (340, 110), "Close", text_size=44),
    ])
    return screen("UIChangeFlagMountPanel", {"topBarState": "Show"}, [window])


def gene_entry():
    """One recipe: parent A + parent B = result, the rate, and the mark of a known or a locked recipe."""
    def sign(name, text, x):
        return label(name, text, 64, pos=(x, 0), box=(70, 100))

    def animal(name, x):
        return {"name": name, "template": ICON, "components": [rect(pos=(x, 0), size=(160, 160))]}
    return node("UIGeneLibraryItem", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 200)), {"type": "Image", "color": "#FFFFFF00"},
                                      {"type": "Button"}, {"type": "UIGeneLibraryItem"}], [
        image("contentImage", "#2E4A62", size=(920, 190), raycastTarget=False),
        animal("commonIconA", -350),
        sign("Plus", "+", -240),
        animal("commonIconB", -130),
        sign("Equals", "=", -20),
        animal("commonIconC", 90),
        label("successRateText", "", 28, pos=(300, 30), box=(300, 50), color="#FFE082"),
        image("checkMark", "#5CB85C", pos=(300, -40), size=(150, 50), raycastTarget=False, children=[label("Label", "Known", 28, box=(150, 50))]),
        image("unlockImg", "#0B1118D0", pos=(300, 0), size=(150, 60), raycastTarget=False, children=[label("Label", "Locked", 30, box=(150, 60))]),
    ], active=False)


def gene_library_panel():
    list_path = "SafeArea/Window/bagScrollView"
    scroll = node("bagScrollView", [
        rect(pos=(0, -40), size=(940, 1300)), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
        {"type": "ScrollRect", "content": list_path + "/Content", "horizontal": False},
        {"type": "LoopScrollView", "arrangeType": "TopToBottom", "itemTemplate": list_path + "/UIGeneLibraryItem", "itemPadding": 10}],
        [node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0))]), gene_entry()])
    window = image("Window", "#1B2A3B", size=(1000, 1560), children=[
        label("Title", "Gene Library", 52, pos=(0, 720), box=(800, 90)),
        scroll,
        button("closeButton", "#D9534F", (0, -720), (300, 90), "Close", text_size=38),
    ])
    return screen("UIGeneLibraryPanel", {"topBarState": "Show"}, [window])



SORT_ICONS = {"fighting": "Textures/Common/Sort_Fighting.png", "aptitude": "Textures/Common/Sort_Aptitude.png", "level": "Textures/Common/Sort_Level.png"}
BODIES = ["Sheep", "Wolf", "Giraffe", "Tiger", "Corgi", "Dragon", "Bull", "Horse", "Goat", "Alpaca", "Lion", "Cat",
          "Pig", "Chick", "Unicorn", "Griffin", "Pegasus"]


def tap_area(name, pos, size):
    """A transparent button over a part of the screen that explains it."""
    return node(name, [rect(pos=pos, size=size), {"type": "Image", "color": "#FFFFFF00"}, {"type": "Button"}])


def bag_row():
    cells = [node(f"UIAniamlBagItem{i}", [rect((0, 0.5), pos=(115 + 230 * i, 0), size=(200, 200)), {"type": "Image", "color": "#FFFFFF00"},
                                           {"type": "UIAniamlBagItem"}], [icon(180)])
             for i in range(4)]
    return node("UIAniamlBagGroup", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 220)), {"type": "UIAniamlBagGroup"}], cells, active=False)


def sort_window(backdrop=None):
    """The sort window over its backdrop, whose tap closes it: the animal bag's own component, or the one given."""
    box_path = "SafeArea/sortWindow/SortBox"
    toggles = []
    for i, (key, text) in enumerate([("fighting", "Fighting power"), ("aptitude", "Aptitude"), ("level", "Level")]):
        name = key + "Toggle"
        toggles.append(node(name, [rect(pos=(0, 110 - 110 * i), size=(300, 96)), {"type": "Image", "color": "#2E4A62"},
                                   {"type": "Toggle", "group": box_path, "checkmark": f"{box_path}/{name}/Check", "isOn": i == 0}], [
            image("Check", "#FFC107", size=(300, 96), raycastTarget=False),
            image("Back", "#2E4A62", size=(288, 84), raycastTarget=False),
            image(key + "ToggleIcon", "#FFFFFF", pos=(-105, 0), size=(64, 64), sprite=SORT_ICONS[key], raycastTarget=False),
            label("Label", text, 32, pos=(35, 0), box=(200, 60)),
        ]))
    box = node("SortBox", [rect(pos=(-345, 420), size=(320, 350)), {"type": "Image", "color": "#0F1A26"}, {"type": "ToggleGroup"}], toggles)
    return node("sortWindow", [stretch(), {"type": "Image", "color": "#00000080"}, backdrop or {"type": "UIAnimalBagSortItem"}], [box], active=False)


def bag_panel():
    grid_path = "SafeArea/Window/MountBagScrollView"
    grid = node("MountBagScrollView", [
        rect(pos=(0, -40), size=(940, 1200)), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
        {"type": "ScrollRect", "content": grid_path + "/Content", "horizontal": False},
        {"type": "LoopScrollView", "arrangeType": "TopToBottom", "itemTemplate": grid_path + "/UIAniamlBagGroup", "itemPadding": 10}],
        [node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0))]), bag_row()])
    window = image("Window", "#1B2A3B", size=(1000, 1560), children=[
        label("Title", "Animal House", 52, pos=(0, 720), box=(800, 90)),
        button("sortButton", "#3C6E91", (-345, 615), (290, 90), children=[
            image("sortBtnImage", "#FFFFFF", pos=(-100, 0), size=(60, 60), sprite=SORT_ICONS["fighting"], raycastTarget=False),
            label("sortBtnText", "", 30, pos=(35, 0), box=(200, 60))]),
        button("filtrateButton", "#3C6E91", (-65, 615), (230, 90), "Filter", text_size=34, children=[
            image("filtrateImage", "#FF9800", pos=(95, 30), size=(26, 26), raycastTarget=False)]),
        button("showMyAnimalBtn", "#5C6BC0", (170, 615), (200, 90), "Show off", text_size=32),
        button("mountTreePopupBtn", "#8D6E63", (380, 615), (180, 90), "Book", text_size=34),
        grid,
        button("closeButton", "#D9534F", (0, -705), (300, 90), "Close", text_size=38),
    ])
    return screen("UIAnimalBagPanel", {"topBarState": "Show"}, [window, sort_window()])


def kind_toggle():
    return node("iconTogglePrefab", [rect(size=(150, 150)), {"type": "Image", "color": "#2E4A62"},
                                     {"type": "Toggle", "checkmark": "SafeArea/Window/Grid/iconTogglePrefab/Check"}], [
        image("Check", "#FFC107", size=(150, 150), raycastTarget=False),
        image("Back", "#2E4A62", size=(136, 136), raycastTarget=False),
        node("ImageMask", [rect(size=(128, 128)), {"type": "RectMask"}], [
            image("TouXiangColorImage", "#FFFFFF", size=(128, 128), raycastTarget=False),
            image("TouXiangIconImage", "#FFFFFF", size=(128, 128), raycastTarget=False)]),
    ])


def filter_popup():
    grid = node("Grid", [rect(pos=(0, 40), size=(840, 880)),
                         {"type": "GridLayoutGroup", "cellSize": [150, 150], "spacing": [20, 20], "childAlignment": "UpperCenter",
                          "constraint": "FixedColumnCount", "constraintCount": 5}], [kind_toggle()])
    select_all = node("selectAllToggle", [rect(pos=(-250, -480), size=(260, 90)), {"type": "Image", "color": "#2E4A62"}, {"type": "Toggle"}], [
        label("Label", "All", 36, pos=(30, 0), box=(160, 60)),
        image("selectAllImage", "#FFC107", pos=(-85, 0), size=(44, 44), raycastTarget=False)])
    window = image("Window", "#1B2A3B", size=(900, 1200), children=[
        label("Title", "Show bodies", 50, pos=(0, 540), box=(700, 80)),
        grid, select_all,
        button("enterBtn", "#5CB85C", (60, -480), (220, 90), "OK", text_size=38),
        button("closeButton", "#D9534F", (310, -480), (220, 90), "Close", text_size=38),
    ])
    return screen("UIAnimalBagFiltratePopup", {}, [node("Shade", [stretch(), {"type": "Image", "color": "#000000B0"}]), window])


def stat_rows(top, with_gains):
    """Health, attack and mass: a value text, a bar over its frame, a tip area and (on the detail) the gain and its glow."""
    rows = []
    for i, (key, tip, color) in enumerate([("xueLiangShuZhi01_Word", "healthEmptyRayBtn", "#E57373"),
                                           ("gongJiShuZhi02_Word", "attackEmptyRayBtn", "#FFB74D"),
                                           ("zhongLiangShuZhi03_Word", "massEmptyRayBtn", "#64B5F6")]):
        y = top - 90 * i
        frame = "nengLiangDiKuang01_Image" if i == 0 else f"BarFrame0{i + 1}"
        bar = node(f"nengLiangTiao0{i + 1}_Image", [rect((0, 0.5), pivot=(0, 0.5), size=(0, 30)), {"type": "Image", "color": color}])
        rows.append(label(key, "", 32, pos=(-300, y), box=(320, 50), align="MiddleLeft"))
        rows.append(node(frame, [rect(pos=(130, y), size=(500, 30)), {"type": "Image", "color": "#0B1118"}], [bar]))
        rows.append(tap_area(tip, (0, y), (880, 80)))
        if with_gains:
            glow = ["texiaoXueliang", "teXiaoTongJi", "teXiaoZhongLiang"][i]
            rows.append(image(glow, "#FFF59D40", pos=(0, y), size=(880, 80), active=False, raycastTarget=False))
            rows.append(node(f"addShuZhi0{i + 1}_Word", [rect(pos=(-60, y), size=(140, 50)),
                                                        {"type": "Text", "text": "", "fontSize": 32, "alignment": "MiddleCenter", "color": "#8BC34A", "raycastTarget": False}],
                             active=False))
    return rows


def aptitude_rows(y, with_pictures):
    parts = []
    for i, (key, tip, text) in enumerate([("xueLiang", "xueLiang_Image", "Health"), ("gongJi", "gongJi_Image", "Attack"),
                                          ("zhongLiang", "zhongLiang_Image", "Mass")]):
        x = -290 + 290 * i
        fill = node(f"{key}_ZiZhiTiao_Image", [stretch(), {"type": "Image", "color": "#AED581", "imageType": "Filled", "fillMethod": "Horizontal", "fillAmount": 0}])
        kids = [label("Label", text + " aptitude", 24, pos=(0, 30), box=(260, 36), color="#B0BEC5"),
                node("Back", [rect(pos=(0, -10), size=(240, 20)), {"type": "Image", "color": "#0B1118"}], [fill]),
                label(f"{key}_ZiZhi01_Text", "", 28, pos=(0, -40), box=(200, 44))]
        holder = f"{key}_ZiZhi_Image" if with_pictures else f"{key}_ZiZhi"
        parts.append(node(holder, [rect(pos=(x, y), size=(270, 120)), {"type": "Image", "color": "#243447"}], kids))
        parts.append(tap_area(tip, (x, y), (270, 120)))
    return parts


def skill_buttons(y):
    parts = []
    for i, (button_name, mask, level, text) in enumerate([("zhuDongJiNeng_Btn", "zhuDongMaskImage", "zhuDongDengJi_Text", "Active"),
                                                          ("beiDongJiNeng_Btn", "beiDongMaskImage", "beiDongDengJi_Text", "Passive"),
                                                          ("tiaoYueJiNeng_Btn", "tiaoYueMaskImage", "tiaoYueDengJi_Text", "Jump")]):
        x = -290 + 290 * i
        parts.append(button(button_name, "#243447", (x, y), (150, 150), children=[
            image(mask, "#FFFFFF", size=(120, 120), raycastTarget=False),
            label(level, "", 28, pos=(50, -50), box=(60, 44), color="#FFE082"),
            label("Label", text, 24, pos=(0, -95), box=(150, 36), color="#B0BEC5")]))
    return parts


def detail_panel():
    header = [
        button("closeButton", "#D9534F", (CLOSE_RIGHT_EDGE - 100, 760), (200, 80), "Back", text_size=34),
        # the name, level and power stand over the stage's pale sky: a dark band keeps them readable
        image("HeaderBack", "#1B2A3BE6", pos=(0, 700), size=(600, 210), raycastTarget=False),
        label("title_Word", "", 52, pos=(0, 760), box=(560, 80)),
        label("lv_Word", "", 40, pos=(0, 690), box=(300, 60), color="#FFE082"),
        label("zhanDouLi_Word", "", 40, pos=(0, 630), box=(600, 60), color="#FFE082"),
        button("leftButton", "#3C6E91CC", (-450, 250), (110, 160), "<", text_size=70),
        button("rightButton", "#3C6E91CC", (450, 250), (110, 160), ">", text_size=70),
    ]
    sheet = image("Sheet", "#1B2A3BEE", pos=(0, -500), size=(1000, 860), children=stat_rows(210, True) + aptitude_rows(-110, True)
                  + [node("Skills", [rect(pos=(0, -310), size=(1000, 200))], skill_buttons(0))] + [
        button("SingleUpgradeButton", "#5CB85C", (-320, 330), (280, 100), children=[
            label("Label", "Level up x1", 30, pos=(0, 20), box=(260, 46)),
            label("singleUpgradeCostText", "", 28, pos=(20, -22), box=(200, 44), color="#FFE082"),
            image("GoldIcon", "#F0C428", pos=(-80, -22), size=(30, 30), raycastTarget=False)]),
        button("batchUpgradeButton", "#43A047", (-20, 330), (280, 100), "Level up x999", text_size=30),
        button("synthesisBtn", "#8E24AA", (210, 330), (160, 100), "Merge", text_size=30),
        button("skinBtn", "#6D4C41", (390, 330), (160, 100), "Skins", text_size=30),
    ])
    return screen("UIMountDetailPanel", {"topBarState": "Show"}, header + [sheet])


def preview_popup():
    model = node("modelNode", [rect(pos=(0, 330), size=(640, 460)), {"type": "RawImage", "raycastTarget": False}, {"type": "UIModelView"}])
    stats = node("Stats", [rect(pos=(0, -40), size=(900, 280))], stat_rows(90, False))
    window = image("Window", "#1B2A3B", size=(960, 1500), children=[
        label("title_Word", "", 50, pos=(0, 680), box=(700, 80)),
        label("lv_Word", "", 36, pos=(-300, 610), box=(200, 60), color="#FFE082"),
        label("zhanDouLi_Word", "", 36, pos=(150, 610), box=(500, 60), color="#FFE082"),
        model, stats] + aptitude_rows(-280, False) + [node("Skills", [rect(pos=(0, -480), size=(900, 200))], skill_buttons(0)),
        button("closeButton", "#D9534F", (0, -670), (300, 90), "Close", text_size=38),
    ])
    return screen("UIMountPreviewPopup", {}, [node("Shade", [stretch(), {"type": "Image", "color": "#000000B0"}]), window])


def skill_popup():
    video = node("videoRawImage", [rect(pos=(0, 300), size=(576, 384)), {"type": "RawImage", "color": "#FFFFFF", "raycastTarget": False}])
    player = node("videoPlayer", [rect(), {"type": "VideoPlayer", "loop": True}])
    debris = node("suiPianPanel", [rect(pos=(-170, -470), size=(380, 90)), {"type": "Image", "color": "#243447"}], [
        label("Label", "Debris", 30, pos=(-110, 0), box=(150, 60), color="#B0BEC5"),
        label("text_FenZi", "", 36, pos=(40, 0), box=(120, 60), align="MiddleRight"),
        label("text_FenZi_Red", "", 36, pos=(40, 0), box=(120, 60), color="#FF5252", align="MiddleRight"),
        label("text_FenMu", "", 36, pos=(150, 0), box=(100, 60), align="MiddleLeft")])
    upgrade = node("upGradeButton", [rect(pos=(230, -470), size=(300, 100)), {"type": "Image", "color": "#5CB85C"}, {"type": "Button"}],
                   [label("Label", "Level up", 38, box=(300, 100))])
    window = image("Window", "#1B2A3B", size=(900, 1300), children=[
        label("currentSkillKind_Value", "", 32, pos=(-245, 590), box=(190, 50), color="#FFE082", align="MiddleLeft"),
        label("skillName", "", 50, pos=(0, 590), box=(500, 80)),
        label("currentSkillLevel_Value", "", 36, pos=(250, 590), box=(160, 60), color="#FFE082"),
        image("VideoFrame", "#0B1118", pos=(0, 300), size=(600, 408), raycastTarget=False),
        video, player,
        label("currentSkillContent_Value", "", 34, pos=(0, -10), box=(800, 180)),
        label("skill_Content_Extra_Value", "", 28, pos=(0, -190), box=(800, 100), color="#B0BEC5"),
        image("effectUI_JiNeng_up_tiao", "#FFF59D50", pos=(0, 0), size=(880, 260), active=False, raycastTarget=False),
        debris, upgrade,
        popup_close("closeButton", (900, 1300), 90, 44),
    ])
    return screen("UISkill_Introduce_DialogPopup", {}, [node("Shade", [stretch(), {"type": "Image", "color": "#000000B0"}]), window])


def skin_cell():
    marks = [("waitWearObj", "Wear", "#3C6E91"), ("wearObj", "Worn", "#5CB85C"), ("waitTryWearObj", "Try on", "#8D6E63"), ("tryWearObj", "Trying on", "#FFA000")]
    return node("UIMountSkinBagItem", [rect((0, 0.5), pivot=(0, 0.5), size=(260, 330)), {"type": "Image", "color": "#243447"}, {"type": "Button"},
                                       {"type": "UIMountSkinBagItem"}], [
        image("iconImage", "#FFFFFF", pos=(0, 80), size=(150, 150), raycastTarget=False),
        label("fightingText", "", 28, pos=(0, -15), box=(240, 48), color="#FFE082"),
        label("healthText", "", 24, pos=(-80, -55), box=(90, 36), color="#E57373"),
        label("attackText", "", 24, pos=(0, -55), box=(80, 36), color="#FFB74D"),
        label("massText", "", 24, pos=(80, -55), box=(80, 36), color="#64B5F6"),
    ] + [image(name, color, pos=(0, -120), size=(220, 60), raycastTarget=False, active=False, children=[label("Label", text, 28, box=(220, 60))])
         for name, text, color in marks], active=False)


def skin_buy_panel():
    """The offer of one skin: what it adds, its fighting power, and the buy button."""
    stats = [(name, caption, colour, y) for y, (name, caption, colour) in zip((60, -20, -100), [
        ("healthText", "Health", "#E57373"), ("attackText", "Attack", "#FFB74D"), ("massText", "Mass", "#64B5F6")])]
    window = image("Window", "#1B2A3B", size=(860, 760), children=[
        label("Title", "New skin", 48, pos=(0, 300), box=(640, 80)),
        popup_close("closeButton", (860, 760), 90, 44),
        label("FightingLabel", "Fighting power", 34, pos=(-150, 170), box=(380, 60), color="#B0BEC5", align="MiddleLeft"),
        label("fightingText", "", 44, pos=(200, 170), box=(260, 70), color="#FFE082", align="MiddleRight")] + [
        node(name + "Row", [rect(pos=(0, y), size=(700, 64))], [
            label("Caption", caption, 32, pos=(-150, 0), box=(380, 60), color="#B0BEC5", align="MiddleLeft"),
            label(name, "", 36, pos=(200, 0), box=(260, 60), color=colour, align="MiddleRight")]) for name, caption, colour, y in stats] + [
        button("buyBtn", "#5CB85C", (0, -270), (420, 110), "Buy", text_size=42)])
    return screen("UIMountSkinBuyPanel", {"isOverlay": True}, [node("Shade", [stretch(), {"type": "Image", "color": "#000000B0"}]), window])


def skin_panel():
    list_path = "SafeArea/Sheet/loopScrollView"
    skins = node("loopScrollView", [
        rect(pos=(0, 60), size=(940, 350)), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
        {"type": "ScrollRect", "content": list_path + "/Content", "vertical": False},
        {"type": "LoopScrollView", "arrangeType": "LeftToRight", "itemTemplate": list_path + "/UIMountSkinBagItem", "itemPadding": 15}],
        [node("Content", [rect((0, 0), (0, 1), pivot=(0, 0.5), size=(0, 0))]), skin_cell()])
    presets = [button(f"colorBtn{k + 1}", "#FFFFFF", (-390 + 150 * k, -230), (120, 120)) for k in range(4)]
    sheet = image("Sheet", "#1B2A3BEE", pos=(0, -560), size=(1000, 760), children=[
        label("Title", "Skins", 44, pos=(0, 310), box=(500, 70)),
        skins,
        label("ColorTitle", "Colours", 32, pos=(-330, -145), box=(300, 50), color="#B0BEC5", align="MiddleLeft")] + presets + [
        button("colorPaletteBtn", "#5C6BC0", (320, -230), (260, 120), "Palette", text_size=36),
    ])
    header = [
        button("closeButton", "#D9534F", (CLOSE_RIGHT_EDGE - 100, 760), (200, 80), "Back", text_size=34),
        label("LevelLabel", "LV", 36, pos=(-60, 690), box=(80, 60), color="#FFE082", align="MiddleRight"),
        label("lvText", "", 36, pos=(60, 690), box=(100, 60), color="#FFE082", align="MiddleLeft"),
        label("mountFightingText", "", 40, pos=(0, 630), box=(400, 60), color="#FFE082"),
        button("leftBtn", "#3C6E91CC", (-450, 250), (110, 160), "<", text_size=70),
        button("rightBtn", "#3C6E91CC", (450, 250), (110, 160), ">", text_size=70),
    ]
    return screen("UIMountSkinPanel", {"topBarState": "Show"}, header + [sheet])


def palette_panel():
    hue = node("hueImage", [rect(pos=(-330, 0), size=(80, 600)), {"type": "Image", "color": "#FFFFFF"}, {"type": "Slider1D"}],
               [node("HueCursor", [rect(size=(110, 16)), {"type": "Image", "color": "#FFFFFF", "raycastTarget": False}],
                     [image("Inner", "#000000", size=(100, 6), raycastTarget=False)])])
    square = node("svImage", [rect(pos=(80, 0), size=(600, 600)), {"type": "Image", "color": "#FFFFFF"}, {"type": "Slider2D"}], [
        image("svMaskImage", "#FFFFFF00", size=(600, 600), raycastTarget=False),
        node("SvCursor", [rect(size=(40, 40)), {"type": "Image", "color": "#FFFFFF", "raycastTarget": False}],
             [image("Inner", "#000000", size=(24, 24), raycastTarget=False)])])
    window = image("Window", "#1B2A3BEE", pos=(0, -460), size=(1000, 900), children=[
        label("Title", "Pick a colour", 44, pos=(0, 390), box=(600, 70)),
        hue, square,
        label("SampleLabel", "Colour", 28, pos=(-330, -360), box=(200, 48), color="#B0BEC5"),
        image("sampleImage", "#FFFFFF", pos=(-120, -360), size=(200, 70), raycastTarget=False),
        button("closeButton", "#5CB85C", (300, -360), (260, 90), "Done", text_size=38),
    ])
    return screen("UIColorPalettePanel", {"topBarState": "Show"}, [window])


SYNTHESIS_CLIPS = "Animations/UI/Synthesis/"
ARROW = {"up": "Textures/AnimalIcons/XiangShangJianTou.png", "down": "Textures/AnimalIcons/XiangXiaJianTou.png"}


def curve(path, prop, keys):
    return {"path": path, "property": prop, "keys": keys}


def fill_slider(name, path, color, pivot_x, direction, marker=None):
    """A bar whose fill stretches from its start to its value; the marker, when given, rides at the bar's start."""
    kids = [node("Fill", [stretch(), {"type": "Image", "color": color, "raycastTarget": False}])]
    if marker:
        kids.append(node(marker, [rect((pivot_x, 0.5), size=(10, 52)), {"type": "Image", "color": "#FFFFFF", "raycastTarget": False}]))
    return node(name, [rect(pivot=(pivot_x, 0.5), pos=(40, 0), size=(500, 30)),
                       {"type": "Slider", "interactable": False, "direction": direction, "fillRect": path + "/" + name + "/Fill"}], kids)


def synthesis_bar(name, caption, y, color):
    """An aptitude bar: the current value, a plus and a minus bar starting where it ends, the range texts and the lock."""
    path = "SafeArea/Sheet/" + name
    track = node("Track", [rect(pos=(40, 0), size=(500, 30)), {"type": "Image", "color": "#0B1118", "raycastTarget": False}])
    lock = button("guDingYaoShuiBtn", "#B04CC0", (455, 0), (76, 76), children=[
        image("PotionIcon", "#FFFFFF", size=(56, 56), sprite="Textures/PropIcons/GuDingYaoShui.png", raycastTarget=False)])
    return node(name, [rect(pos=(0, y), size=(1000, 80)), {"type": "UISynthesisSliderItem"}], [
        label("Caption", caption, 30, pos=(-410, 0), box=(150, 50), color="#B0BEC5", align="MiddleLeft"),
        label("valueText", "", 34, pos=(-280, 0), box=(90, 50), color=color),
        track,
        fill_slider("defaultSlider", path, color, 0.5, "LeftToRight"),
        fill_slider("plusSlider", path, "#0DE2B0", 0, "LeftToRight", "plusKaChiImage"),
        fill_slider("minusSlider", path, "#FA5285", 1, "RightToLeft", "minusKaChiImage"),
        label("plusText", "", 28, pos=(355, 0), box=(120, 50), color="#0DE2B0"),
        label("minusText", "", 28, pos=(355, 0), box=(120, 50), color="#FA5285"),
        lock,
    ])


def synthesis_cell(i):
    frame = image("SelectImage", "#FFC107", size=(196, 196), active=False, raycastTarget=False,
                  children=[image("Inner", "#101822", size=(180, 180), raycastTarget=False)])
    arrow = image("CompareImage", "#FFFFFF", pos=(70, 70), size=(56, 56), active=False, raycastTarget=False, sprite=ARROW["up"])
    return node(f"UISynthesisBagItem{i}", [rect((0, 0.5), pos=(115 + 230 * i, 0), size=(200, 200)), {"type": "Image", "color": "#FFFFFF00"},
                                            {"type": "UISynthesisBagItem"}], [frame, icon(170), arrow])


def synthesis_row():
    return node("UISynthesisBagGroup", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 220)),
                                        {"type": "CanvasGroup"},
                                        {"type": "Animator", "controller": "Animators/UISynthesisBagGroup"}, {"type": "UISynthesisBagGroup"}],
                [synthesis_cell(i) for i in range(4)], active=False)


def synthesis_panel():
    list_path = "SafeArea/Sheet/wildlifeBagScrollView"
    candidates = node("wildlifeBagScrollView", [
        rect(pos=(0, -135), size=(940, 380)), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
        {"type": "ScrollRect", "content": list_path + "/Content", "horizontal": False},
        {"type": "LoopScrollView", "arrangeType": "TopToBottom", "itemTemplate": list_path + "/UISynthesisBagGroup", "itemPadding": 10}],
        [node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0))]), synthesis_row()])
    sheet = image("Sheet", "#1B2A3BEE", pos=(0, -480), size=(1000, 900), children=[
        label("Title", "Merge a wild animal", 40, pos=(0, 400), box=(700, 64)),
        synthesis_bar("healthSliderItem", "Health", 320, "#E57373"),
        synthesis_bar("attackSliderItem", "Attack", 230, "#FFB74D"),
        synthesis_bar("massSliderItem", "Mass", 140, "#64B5F6"),
        candidates,
        button("synthesisBtn", "#8E24AA", (-120, -385), (360, 100), "Merge", text_size=40),
        button("releaseBtn", "#6D4C41", (260, -385), (260, 100), "Release", text_size=36),
    ])
    header = [
        button("closeButton", "#D9534F", (CLOSE_RIGHT_EDGE - 100, 760), (200, 80), "Back", text_size=34),
        button("leftButton", "#3C6E91CC", (-450, 250), (110, 160), "<", text_size=70),
        button("rightButton", "#3C6E91CC", (450, 250), (110, 160), ">", text_size=70),
    ]
    return screen("UISynthesisPanel", {"topBarState": "Show"}, header + [sheet])


def synthesis_result_panel():
    rise = image("UpMark", "#0DE2B0", pos=(0, 190), size=(100, 100), active=False, raycastTarget=False, sprite=ARROW["up"])
    fall = image("DownMark", "#FA5285", pos=(0, -190), size=(100, 100), active=False, raycastTarget=False, sprite=ARROW["down"])
    glow = image("Glow", "#FFF59D", size=(320, 320), raycastTarget=False, active=False)
    animated = node("AnimRoot", [rect(size=(400, 400)), {"type": "Animator", "controller": "Animators/UISynthesisResultPanel"},
                                 {"type": "UISynthesisAnimEvent"}], [glow, icon(240), rise, fall])
    window = image("Window", "#1B2A3B", size=(800, 900), children=[
        label("Title", "Merge result", 50, pos=(0, 360), box=(600, 80)),
        animated,
        button("closeButton", "#5CB85C", (0, -350), (300, 90), "OK", text_size=38),
    ])
    return screen("UISynthesisResultPanel", {}, [node("Shade", [stretch(), {"type": "Image", "color": "#000000C0"}]), window])


def synthesis_clips():
    enter = {"name": "Enter", "length": 0.3, "curves": [curve("", "alpha", [[0, 0], [0.3, 1]]),
                                                       curve("", "scale", [[0, 0.9, 0.9, 1], [0.3, 1, 1, 1]])]}
    row_idle = {"name": "RowIdle", "length": 0.01, "curves": [curve("", "alpha", [[0, 1]]), curve("", "scale", [[0, 1, 1, 1]])]}
    idle = {"name": "Idle", "length": 0.01, "curves": [curve("Glow", "active", [[0, 0]]), curve("UpMark", "active", [[0, 0]]),
                                                     curve("DownMark", "active", [[0, 0]]), curve("", "scale", [[0, 1, 1, 1]])]}

    def change(name, mark, color, peak):
        # the icon swells or shrinks, and at its extreme (the event) turns into the mount as it is now
        return {"name": name, "length": 1.2, "curves": [
            curve("", "scale", [[0, 1, 1, 1], [0.45, peak, peak, 1], [0.9, 1, 1, 1]]),
            curve("Glow", "active", [[0, 1]]), curve("Glow", "color", [[0] + color + [0], [0.45] + color + [0.9], [1.2] + color + [0.3]]),
            curve(mark, "active", [[0, 0], [0.45, 1]]),
            curve(mark, "scale", [[0.45, 0.4, 0.4, 1], [0.7, 1.2, 1.2, 1], [0.9, 1, 1, 1]])],
            "events": [{"time": 0.45, "function": "QualityChange"}]}

    up = change("Up", "UpMark", [0.05, 0.89, 0.69], 1.3)
    down = change("Down", "DownMark", [0.98, 0.32, 0.52], 0.75)
    row = {"name": "UISynthesisBagGroup", "clips": [SYNTHESIS_CLIPS + c["name"] for c in (row_idle, enter)],
           "layers": [{"name": "Base", "default": "RowIdle", "states": [{"name": "RowIdle", "clip": "RowIdle"}, {"name": "Enter", "clip": "Enter"}]}]}
    result = {"name": "UISynthesisResultPanel", "clips": [SYNTHESIS_CLIPS + c["name"] for c in (idle, up, down)],
              "layers": [{"name": "Base", "default": "Idle", "states": [{"name": c["name"], "clip": c["name"]} for c in (idle, up, down)]}]}
    return (row_idle, enter, idle, up, down), {"Animators/UISynthesisBagGroup": row, "Animators/UISynthesisResultPanel": result}


APTITUDE_ROWS = [("XueLiang", "Health", "#E57373"), ("ZhanLi", "Attack", "#FFB74D"), ("ZhongLiang", "Mass", "#64B5F6")]


def filled(name, color, active=True):
    return node(name, [stretch(), {"type": "Image", "color": color, "imageType": "Filled", "fillMethod": "Horizontal", "fillAmount": 0,
                                   "raycastTarget": False}], active=active)


def wildlife_detail_panel():
    rows = []
    for i, (key, caption, color) in enumerate(APTITUDE_ROWS):
        y = 150 - 130 * i
        # the loss bar lies under the base bar: what is lost shows past its end, as the gain bar does
        bar = node(f"Bar{key}", [rect(pos=(80, y), size=(400, 34)), {"type": "Image", "color": "#0B1118", "raycastTarget": False}], [
            filled(f"animal_{key}_AddPercent", "#0DE2B0", active=False), filled(f"animal_{key}_ReducePercent", "#FA5285", active=False),
            filled(f"animal_{key}_Percent", color)])
        rows += [label(f"Caption{key}", caption, 30, pos=(-330, y), box=(200, 50), color="#B0BEC5", align="MiddleLeft"),
                 bar,
                 label(f"animal_{key}_Value", "", 34, pos=(-180, y), box=(80, 50)),
                 label(f"animal_{key}_Difference", "", 30, pos=(350, y), box=(110, 50))]
    window = image("Window", "#1B2A3B", size=(900, 900), children=[
        label("Title", "Wild animal", 50, pos=(0, 380), box=(600, 80)),
        label("Hint", "Aptitudes against your mount of the same head and body", 28, pos=(0, 300), box=(800, 50), color="#B0BEC5")] + rows + [
        button("sellButton", "#6D4C41", (-150, -340), (300, 100), "Release", text_size=38),
        button("closeButton", "#D9534F", (200, -340), (240, 100), "Close", text_size=38),
    ])
    return screen("UIWildlifeDetailPanel", {"topBarState": "Show"}, [node("Shade", [stretch(), {"type": "Image", "color": "#000000B0"}]), window])


def sell_cell(i, path):
    name = f"UIWildlifeSellItem{i}"
    # the box stays, the tick inside it shows while ticked
    box = image("Box", "#0B1118", pos=(-70, -70), size=(50, 50), raycastTarget=False)
    tick = image("Tick", "#5CB85C", pos=(-70, -70), size=(38, 38), raycastTarget=False)
    return node(name, [rect((0, 0.5), pos=(115 + 230 * i, 0), size=(200, 200)), {"type": "Image", "color": "#243447"},
                       {"type": "Toggle", "checkmark": f"{path}/{name}/Tick"}, {"type": "UIWildlifeSellItem"}], [
        icon(170), image("CompareImage", "#FFFFFF", pos=(70, 70), size=(56, 56), active=False, raycastTarget=False, sprite=ARROW["up"]), box, tick])


def wildlife_batch_sell_panel():
    list_path = "SafeArea/Window/listScrollView"
    row_path = list_path + "/UIWildlifeSellGrop"
    row = node("UIWildlifeSellGrop", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 220)), {"type": "UIWildlifeSellGrop"}],
               [sell_cell(i, row_path) for i in range(4)], active=False)
    wilds = node("listScrollView", [
        rect(pos=(0, 0), size=(940, 1180)), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
        {"type": "ScrollRect", "content": list_path + "/Content", "horizontal": False},
        {"type": "LoopScrollView", "arrangeType": "TopToBottom", "itemTemplate": row_path, "itemPadding": 10, "emptyLine": list_path + "/EmptyLine"}],
        [node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0))]), row, empty_line(NO_WILD_ANIMALS_TEXT_ID)])
    window = image("Window", "#1B2A3B", size=(1000, 1560), children=[
        label("Title", "Release wild animals", 50, pos=(0, 720), box=(800, 90)),
        label("Hint", "Ticked animals go back to the wild for gold.", 28, pos=(0, 640), box=(900, 50), color="#B0BEC5"),
        wilds,
        button("confirmButton", "#5CB85C", (-170, -690), (300, 100), "Release", text_size=38),
        button("closeButton", "#D9534F", (170, -690), (300, 100), "Close", text_size=38),
    ])
    return screen("UIWildlifeBatchSellPanel", {"topBarState": "Show"}, [window])


def main():
    write("UIPrefab/Common/UIFormationSetting.json", lineup_editor())
    write("UIPrefab/UIFormationPanel.json", pick_panel())
    # the home-show lineup is the pick panel over formation 10: the lowest-placed mount is ridden, the others wander
    write("UIPrefab/UIHomeShowFormationPanel.json", pick_panel("UIHomeShowFormationPanel", "Show off your mounts", HOME_SHOW_CELLS))
    write("UIPrefab/UIChangeFlagMountPanel.json", flag_guard_panel())
    write("UIPrefab/UIGeneLibraryPanel.json", gene_library_panel())
    write("UIPrefab/UIAnimalBagPanel.json", bag_panel())
    write("UIPrefab/UIAnimalBagFiltratePopup.json", filter_popup())
    write("UIPrefab/UIMountDetailPanel.json", detail_panel())
    write("UIPrefab/UIMountPreviewPopup.json", preview_popup())
    write("UIPrefab/UISkill_Introduce_DialogPopup.json", skill_popup())
    write("UIPrefab/UIMountSkinPanel.json", skin_panel())
    write("UIPrefab/UIMountSkinBuyPanel.json", skin_buy_panel())
    write("UIPrefab/UIColorPalettePanel.json", palette_panel())
    write("UIPrefab/UISynthesisPanel.json", synthesis_panel())
    write("UIPrefab/UISynthesisResultPanel.json", synthesis_result_panel())
    clips, controllers = synthesis_clips()
    for clip in clips:
        write(SYNTHESIS_CLIPS + clip["name"] + ".json", clip)
    for path, controller in controllers.items():
        write(path + ".json", controller)
    write("UIPrefab/UIWildlifeDetailPanel.json", wildlife_detail_panel())
    write("UIPrefab/UIWildlifeBatchSellPanel.json", wildlife_batch_sell_panel())


if __name__ == "__main__":
    main()
