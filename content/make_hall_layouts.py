#!/usr/bin/env python3
"""Writes the main-hall layouts (main panel with its builder counter, top bar, settings popup and the account popups it opens), the fold animation of the main panel,
the layout editor's screen with its texts, the buff-flag and style-plan panels and the first homeland popup. Run from content/."""
import json
import os

from make_battle_effects import STAR, system
from ui_layouts import popup_close
from ui_layouts import HERE, LOGIN_REFUSED_TEXT_ID, button, image, label, node, rect, screen, stretch, write

# the layout editor's texts: the full-land tips (the land's limit twice) and the failed save
TEXTS = {
    2425: "This land holds at most {0} turrets ({1} placed already).",
    2426: "This land holds at most {0} traps ({1} placed already).",
    2600: "The layout could not be saved. Try again?",
    2601: "The flag could not be changed.",
    # the homeland styles' names
    16101: "Meadow", 16102: "Dunes", 16103: "Snowfield", 16104: "Ember Isle",
}
FLAG_KINDS = [("Attack", "#D9534F"), ("Health", "#5CB85C"), ("Speed", "#5BC0DE"), ("Mass", "#8E6C4A"), ("All", "#B06AB3")]


def player_icon(name, pos, size):
    """The player's head icon (make_social_layouts.py writes its template)."""
    return {"name": name, "template": "UIPrefab/Common/UIPlayerIcon", "components": [rect(pos=pos, size=(size, size))]}


def exp_bar(pos, size):
    return image("playerExpBack", "#00000099", pos=pos, size=size, children=[
        node("playerExpImage", [stretch(), {"type": "Image", "color": "#7CD35A", "imageType": "Filled", "fillMethod": "Horizontal", "fillAmount": 0}])])


def top_bar():
    def currency(name, icon_color, x, text_name, extra=None, fit=False):
        text = label(text_name, "0", 32, pos=(30, 0), box=(150, 60))
        if fit:
            # "5500/3500" is wider than the box at full size
            text["components"][1].update({"bestFit": True, "minSize": 18, "maxSize": 32})
        kids = [image("Icon", icon_color, pos=(-75, 0), size=(46, 46), raycastTarget=False), text]
        return button(name, "#1B2A3BCC", (x, -75), (210, 74), anchor=(0, 1), children=kids + (extra or []))

    wood_slider = node("woodSlider", [rect(pos=(0, -48), size=(200, 14)), {"type": "Image", "color": "#00000099"},
                                      {"type": "Slider", "interactable": False, "fillRect": "SafeArea/Bar/woodButton/woodSlider/Fill"}],
                       [node("Fill", [stretch(), {"type": "Image", "color": "#C8954B", "raycastTarget": False}])])
    stamina_timer = node("powerItem", [rect(pos=(0, -52), size=(200, 30)), {"type": "UIPowerItem"}],
                         [label("TimerText", "", 26, box=(200, 38), color="#FFE082")])
    bar = image("Bar", "#0F1824B0", anchor=(0.5, 1), size=(0, 150), children=[
        button("playerButton", "#3C6E91", (85, -75), (130, 130), anchor=(0, 1), children=[
            player_icon("uIPlayerIcon", (0, 0), 112),
            image("LevelBack", "#1B2A3B", pos=(-40, 42), size=(64, 52), raycastTarget=False, children=[
                label("playerLevelText", "1", 30, box=(64, 52), color="#FFE082")]),
            exp_bar((0, -75), (130, 14))]),
        currency("powerButton", "#E5533D", 270, "powerText", [stamina_timer]),
        currency("goldButton", "#F4C542", 490, "goldText"),
        currency("diamButton", "#5EC8F2", 710, "diamText"),
        currency("woodButton", "#A0703C", 930, "woodText", [wood_slider], fit=True),
    ])
    bar["components"][0] = rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 150))
    return screen("UITopBar", {}, [bar, exp_burst()])


def exp_burst():
    """The experience burst: stars that spring out mid-screen, then fly to the head icon (sizes in canvas units; the
    circle turned to face the screen)."""
    burst = system("effectUI_EXP_Boom", 1.0, False, [10, 10], [120, 260], [44, 64], "#FFE27A", bursts=[(0, 12)],
                   shape={"kind": "Circle", "radius": 30}, fade=[[0, "#FFFFFF"], [1, "#FFFFFF"]], world=True, max_particles=12,
                   rot=(-90, 0, 0), texture=STAR, additive=False)
    path = "SafeArea/effectUI_EXP_Boom"
    burst["layer"] = "UI"
    burst["components"] = [rect(pos=(0, 200), size=(10, 10))] + burst["components"] + [
        {"type": "ParticleMoveToTargetPos", "particle": path, "moveParticle": path}]
    return burst


HALL_BUTTONS = [
    # name, label, colour
    ("battleBtn", "Battle", "#D9534F"), ("animalHouseBtn", "Animals", "#5CB85C"), ("hatchHouseBtn", "Hatch", "#F0AD4E"),
    ("arkBtn", "Ark", "#8E6C4A"), ("storeBtn", "Store", "#5BC0DE"), ("choukaBtn", "Cards", "#B06AB3"),
    ("propBagBtn", "Items", "#6C8EBF"),
]
FOLD_BUTTONS = [
    ("mailBtn", "Mail"), ("achievementBtn", "Achieve"), ("leaderboardBtn", "Ranks"), ("friendListBtn", "Friends"),
    ("guildEntryBtn", "Club"), ("chatBtn", "Chat"), ("activityBtn", "Gifts"), ("noticeBtn", "Notice"),
]


def main_panel():
    bottom = [button(name, color, (-540 + 75 + i * 155, 100), (140, 140), text, anchor=(0.5, 0), text_size=30)
              for i, (name, text, color) in enumerate(HALL_BUTTONS)]
    fold = image("FoldArea", "#0F182490", anchor=(1, 0.5), pos=(-90, 0), size=(160, 8 * 110 + 20), children=[
        button(name, "#2E4A62", (0, 4 * 110 - 55 - i * 110), (140, 96), text, text_size=28) for i, (name, text) in enumerate(FOLD_BUTTONS)])
    fold["components"][0]["pivot"] = [1, 0.5]
    fold["components"][0]["anchoredPosition"] = [-10, 0]
    fold_button = button("foldBtn", "#1B2A3B", (-90, 8 * 110 // 2 + 60), (140, 70), "≡", anchor=(1, 0.5), text_size=40)
    # the builder counter, under the top bar's wood
    workers = node("workerItem", [rect((0, 1), pos=(930, -195), size=(210, 64)), {"type": "Image", "color": "#1B2A3BCC"}, {"type": "UIWorkerItem"}], [
        image("Icon", "#F0AD4E", pos=(-75, 0), size=(44, 44), raycastTarget=False),
        label("workerText", "0/0", 32, pos=(24, 0), box=(160, 60))])
    # the raid shield's time left, shown only while the homeland is shielded
    shield = node("UIPvpShieldInfoItem", [rect((0, 1), pos=(930, -270), size=(210, 64)), {"type": "Image", "color": "#3C6E91CC", "raycastTarget": False},
                                          {"type": "UIPvpShieldInfoItem"}], [
        label("shieldText", "", 30, box=(200, 60), color="#E3F2FD")])
    return screen("UIMainPanel", {"topBarState": "Show"}, bottom + [fold, fold_button, workers, shield],
                  [{"type": "Animator", "controller": "Animators/UIMainPanelFold"}])


def setting_popup():
    def switch(name, y, text):
        return button(name, "#2E4A62", (0, y), (520, 90), None, children=[
            label("Name", text, 38, pos=(-120, 0), box=(260, 80), align="MiddleLeft"),
            image(name.replace("Btn", "OnImage"), "#5CB85C", pos=(190, 0), size=(110, 60), children=[label("On", "ON", 30, box=(110, 60))]),
            image(name.replace("Btn", "OffImage"), "#777777", pos=(190, 0), size=(110, 60), children=[label("Off", "OFF", 30, box=(110, 60))])])

    panel = image("Window", "#1B2A3BF2", size=(680, 980), children=[
        label("Title", "Settings", 52, pos=(0, 430), box=(600, 78)),
        image("playerIconImage", "#F2C66D", pos=(-220, 300), size=(140, 140), raycastTarget=False, children=[player_icon("uIPlayerIcon", (0, 0), 140)]),
        label("playerNameText", "", 42, pos=(60, 335), box=(400, 64), align="MiddleLeft"),
        label("playerLevelText", "", 34, pos=(60, 275), box=(400, 50), align="MiddleLeft", color="#FFE082"),
        exp_bar((80, 235), (360, 18)),
        label("accountNumText", "", 32, pos=(-60, 150), box=(460, 60), align="MiddleLeft"),
        button("copyAccountNumBtn", "#3C6E91", (225, 150), (150, 64), "Copy", text_size=30),
        switch("bgmBtn", 40, "Music"),
        switch("soundBtn", -70, "Sound"),
        button("cameraModeBtn", "#2E4A62", (0, -180), (520, 90), None, children=[
            label("PlayerMode", "View: player", 36, box=(500, 80)), label("CameraMode", "View: free", 36, box=(500, 80))]),
        button("tripartiteBindBtn", "#3C6E91", (0, -290), (520, 90), "User centre", text_size=36),
        button("changeNameBtn", "#3C6E91", (0, -390), (200, 70), "Rename", text_size=30),
        button("changePwdBtn", "#3C6E91", (-210, -390), (200, 70), "Password", text_size=30),
        button("changeAccountBtn", "#3C6E91", (210, -390), (200, 70), "Account", text_size=30),
        popup_close("closeButton", (680, 980), 70, 40),
    ])
    return screen("UISettingPopup", {"animType": "Velk", "velkType": "Popup", "enterAnimTime": 0.2},
                  [node("Shade", [stretch(), {"type": "Image", "color": "#00000080"}]), panel])


def input_field(name, y, hint, password=False, path="SafeArea/Window"):
    field = {"type": "InputField", "textComponent": f"{path}/{name}/Text", "placeholder": f"{path}/{name}/Placeholder"}
    if password:
        field["contentType"] = "Password"
    return node(name, [rect(pos=(0, y), size=(520, 80)), {"type": "Image", "color": "#F2F2F2"}, field], [
        label("Placeholder", hint, 32, box=(490, 80), color="#9AA5AE", align="MiddleLeft"),
        label("Text", "", 34, box=(490, 80), color="#202020", align="MiddleLeft")])


def account_popup(name, title, rows, buttons):
    # rows: (kind, name, text); kind "text" is a label, "note" a hidden line whose text is the text id, "input" or
    # "password" a field
    height = 260 + 100 * len(rows)
    top = height / 2 - 130
    kids = [label("Title", title, 48, pos=(0, height / 2 - 60), box=(600, 70))]
    for i, (kind, part, text) in enumerate(rows):
        y = top - i * 100
        if kind == "text":
            kids.append(label(part, text, 32, pos=(0, y), box=(520, 60), color="#FFE082"))
        elif kind == "note":
            note = label(part, "", 26, pos=(0, y), box=(580, 90), color="#FFB4A8")
            note["components"][1]["textId"] = text
            note["active"] = False
            kids.append(note)
        else:
            kids.append(input_field(part, y, text, password=kind == "password"))
    for i, (part, text, color) in enumerate(buttons):
        x = (i - (len(buttons) - 1) / 2) * 200
        kids.append(button(part, color, (x, -height / 2 + 70), (180, 76), text, text_size=32))
    window = image("Window", "#1B2A3BF2", size=(640, height), children=kids)
    return screen(name, {"animType": "Velk", "velkType": "Popup", "enterAnimTime": 0.2},
                  [node("Shade", [stretch(), {"type": "Image", "color": "#00000080"}]), window])


def login_popup():
    return account_popup("UIGameLoginPopup", "Account", [
        ("note", "refusedText", LOGIN_REFUSED_TEXT_ID), ("text", "curUserName", ""), ("input", "userNameInput", "Account name"), ("password", "userPwdInput", "Password")],
        [("resetBtn", "Close", "#D9534F"), ("registerBtn", "New player", "#5CB85C"), ("trueBtn", "Log in", "#3C6E91")])


def password_popup():
    return account_popup("UIGamePwdResetPopup", "Password", [
        ("input", "userIdInputField", "Account"), ("password", "oldPwdInputField", "Current password"),
        ("password", "newPwdInputField", "New password (6 to 64)"), ("password", "repeatPwdInputField", "New password again")],
        [("resetBtn", "Close", "#D9534F"), ("trueBtn", "Change", "#3C6E91")])


def first_homeland_popup():
    """The cover over the first visit to the homeland: one full-screen picture with a line of text on it, which the
    popup makes transparent while the camera flies in."""
    picture = node("Picture", [stretch(), {"type": "Image", "color": "#3E8FC7"}], [
        label("Text", "Welcome to your homeland!", 56, box=(1000, 100), color="#FFFFFF")])
    return screen("UIFirstHomelandPopup", {}, [picture])


TURRET_TAB, TRAP_TAB = "#3C6E91", "#6D4C8F"


def grid_cell(path):
    """A cell of the editor's list: the building's picture, its level and name."""
    return node("UIBuildingGridItem", [rect((0, 0.5), pivot=(0, 0.5), size=(190, 230)), {"type": "Image", "color": "#243447"},
                                       {"type": "UIBuildingGridItem"}], [
        node("BuildingMask", [rect(pos=(0, 25), size=(150, 150)), {"type": "Image", "color": "#101822", "raycastTarget": False}, {"type": "RectMask"}], [
            image("BuildingImage", "#FFFFFF", size=(150, 150), raycastTarget=False)]),
        image("LevelImage", "#1B2A3B", pos=(-60, 80), size=(60, 44), raycastTarget=False, children=[
            label("LevelText", "", 28, box=(60, 44), color="#FFE082")]),
        label("NameText", "", 26, pos=(0, -85), box=(180, 44))], active=False)


def compile_bottom_bar(base):
    path = base + "/bottomBar"
    list_path = path + "/loopScrollView"
    tabs = [button("turretButton", TURRET_TAB, (-420, 150), (200, 70), "Turrets", text_size=30),
            button("trapButton", TRAP_TAB, (-210, 150), (200, 70), "Traps", text_size=30)]
    cells = node("loopScrollView", [
        rect(pos=(0, -30), size=(1040, 250)), {"type": "Image", "color": "#10182299"}, {"type": "RectMask"},
        {"type": "ScrollRect", "content": list_path + "/Content", "vertical": False},
        {"type": "LoopScrollView", "arrangeType": "LeftToRight", "itemTemplate": list_path + "/UIBuildingGridItem", "itemPadding": 16, "itemStartPosOffset": 0}],
        [node("Content", [rect((0, 0), (0, 1), pivot=(0, 0.5), size=(0, 0))]), grid_cell(list_path + "/UIBuildingGridItem")])
    bar = node("bottomBar", [rect((0.5, 0), pivot=(0.5, 0), pos=(0, 20), size=(1060, 300)),
                             {"type": "UICompileBottomBar", "turretButton": path + "/turretButton", "trapButton": path + "/trapButton",
                              "bottomBgImage": path + "/bottomBgImage", "loopScrollView": list_path}], [
        image("bottomBgImage", TURRET_TAB, pos=(0, -30), size=(1060, 270), raycastTarget=False)] + tabs + [cells])
    return bar


def compile_building_bar(base):
    path = base + "/buildingBar"
    names = [("detailButton", "Details", "#3C6E91"), ("changeButton", "Kind", "#5C6BC0"), ("mountButton", "Guards", "#8E6C4A"),
             ("recycleButton", "Take off", "#D9534F")]
    buttons = [button(name, color, (-330 + i * 220, 0), (200, 90), text, text_size=32) for i, (name, text, color) in enumerate(names)]
    refs = {name: f"{path}/{name}" for name, _, _ in names}
    return node("buildingBar", [rect((0.5, 0), pos=(0, 470), size=(900, 110)), dict({"type": "UICompileBuildingBar"}, **refs)], buttons, active=False)


def range_toggle(path, name, text, y):
    return node(name, [rect(pos=(0, y), size=(180, 90)), {"type": "Image", "color": "#2E4A62"},
                       {"type": "Toggle", "checkmark": f"{path}/{name}/Check", "isOn": False}], [
        image("Check", "#5CB85C", pos=(-65, 0), size=(36, 36), raycastTarget=False),
        label("Label", text, 28, pos=(20, 0), box=(130, 80))])


def compile_right_bar(base):
    path = base + "/rightBar"
    kids = [button("styleButton", "#5C6BC0", (0, 165), (180, 90), "Styles", text_size=32),
            button("unloadButton", "#D9534F", (0, 55), (180, 90), "Clear all", text_size=30),
            range_toggle(path, "turretToggle", "Turret range", -55),
            range_toggle(path, "trapToggle", "Trap range", -165)]
    refs = {name: f"{path}/{name}" for name in ("styleButton", "unloadButton", "turretToggle", "trapToggle")}
    return node("rightBar", [rect((1, 0.5), pos=(-110, 200), size=(200, 440)), {"type": "Image", "color": "#0F182480"},
                             dict({"type": "UICompileRightBar"}, **refs)], kids)


def compile_panel():
    """The layout editor over its scene: the list of idle turrets and traps at the bottom, the selected building's
    actions above it, the tools on the right and the full-land tip at the top; the grid stays in view between."""
    base = "SafeArea"
    # below the close button, which would cover its end
    tip = node("topTipsText", [rect((0.5, 1), pos=(0, -350), size=(1000, 70)),
                               {"type": "Text", "text": "", "fontSize": 38, "alignment": "MiddleCenter", "color": "#FFD54F", "raycastTarget": False}])
    close = button("closeButton", "#D9534F", (110, -240), (180, 90), "Close", anchor=(0, 1), text_size=36)
    refs = {"topBarState": "Show", "bottomBar": base + "/bottomBar", "rightBar": base + "/rightBar", "buildingBar": base + "/buildingBar",
            "topTipsText": base + "/topTipsText", "closeButton": base + "/closeButton"}
    return screen("UICompilePanel", refs, [tip, compile_bottom_bar(base), compile_building_bar(base), compile_right_bar(base), close])


def add_texts():
    """Puts the editor's texts into every language table, in id order, leaving every other row as it is."""
    for folder in ["Asset/Excel/Common", "LocalLanguage"]:
        for language in ["Chinese", "English", "Indonesian", "Korean"]:
            path = os.path.join(HERE, folder, "Language%s.json" % language)
            with open(path, encoding="utf-8") as f:
                rows = {r["id"]: r["str"] for r in json.load(f)}
            for i, text in TEXTS.items():
                rows.setdefault(i, text)
            with open(path, "w", encoding="utf-8") as f:
                f.write("[\n" + ",\n".join("  " + json.dumps({"id": i, "str": t}, ensure_ascii=False) for i, t in sorted(rows.items())) + "\n]\n")


def flag_panel():
    """A land's guard flag and its five kinds; a check mark on the kind it has in the active layout."""
    base = "SafeArea/Window"
    buttons = []
    for i, (text, color) in enumerate(FLAG_KINDS):
        buttons.append(button(f"flagButton{i}", "#243447", (0, 250 - i * 130), (600, 110), children=[
            node("Background", [rect(pos=(-240, 0), size=(70, 70)), {"type": "Image", "color": "#101822", "raycastTarget": False}], [
                image("Checkmark", "#FFE082", size=(44, 44), raycastTarget=False)]),
            image("Swatch", color, pos=(-150, 0), size=(60, 60), raycastTarget=False),
            label("Label", text, 40, pos=(80, 0), box=(360, 80), align="MiddleLeft")]))
    window = image("Window", "#1B2A3BF2", size=(760, 940), children=[
        label("Title", "Flag kind", 52, pos=(0, 400), box=(600, 80))] + buttons + [
        popup_close("closeButton", (760, 940), 70, 40)])
    refs = {"isOverlay": True, "closeButton": base + "/closeButton"}
    refs.update({f"flagButton{i}": f"{base}/flagButton{i}" for i in range(len(FLAG_KINDS))})
    return screen("UIChangeBuffFlagPanel", refs, [node("Shade", [stretch(), {"type": "Image", "color": "#00000080"}]), window])


def style_row(path):
    """A style of the style panel: its banner behind the title, its two plans or its unlock with the cost."""
    def plan(i):
        return button(f"planButton{i}", "#2E4A62", (-130 + 260 * i, -40), (230, 80), children=[
            image(f"HighlightImage{i}", "#FFE082", pos=(0, -46), size=(230, 10), raycastTarget=False),
            label("Label", f"Plan {i + 1}", 34, box=(230, 80))])
    plans = node("planButtons", [rect(size=(560, 120))], [plan(0), plan(1)])
    # the cost: the prop's icon, which opens its card, and the count held of the count needed
    cost = button("unlockCostButton", "#2E4A62", (-130, -40), (230, 80), children=[
        {"name": "unlockPropIcon", "template": "UIPrefab/Common/UICommonIcon", "components": [rect(pos=(-70, 0), size=(76, 76))]},
        label("unlockCostText", "0/0", 34, pos=(40, 0), box=(150, 80))])
    locks = node("lockButtons", [rect(size=(560, 120))], [
        cost, button("unlockButton", "#5CB85C", (130, -40), (230, 80), "Unlock", text_size=34)])
    refs = {name: f"{path}/{name}" for name in ("planButtons", "lockButtons", "titleText")}
    cost_path = f"{path}/lockButtons/unlockCostButton"
    refs.update({"unlockButton": f"{path}/lockButtons/unlockButton", "unlockCostButton": cost_path,
                 "unlockCostText": cost_path + "/unlockCostText", "unlockPropIcon": cost_path + "/unlockPropIcon",
                 "planButton0": f"{path}/planButtons/planButton0", "planButton1": f"{path}/planButtons/planButton1",
                 "HighlightImage0": f"{path}/planButtons/planButton0/HighlightImage0",
                 "HighlightImage1": f"{path}/planButtons/planButton1/HighlightImage1"})
    return node("UIStylePlanItem", [rect(size=(640, 190)), {"type": "Image", "color": "#FFFFFF"}, dict({"type": "UIStylePlanItem"}, **refs)], [
        label("titleText", "", 40, pos=(0, 50), box=(600, 60), color="#1B2A3B"), plans, locks])


def style_panel():
    """The homeland's styles, one row each from the template row, over the editor."""
    base = "SafeArea/Window"
    rows = node("Rows", [rect(pos=(0, -30), size=(640, 880)), {"type": "VerticalLayoutGroup", "spacing": 20}],
                [style_row(base + "/Rows/UIStylePlanItem")])
    window = image("Window", "#1B2A3BF2", size=(760, 1060), children=[
        label("Title", "Homeland styles", 52, pos=(0, 470), box=(600, 80)), rows,
        popup_close("closeButton", (760, 1060), 70, 40)])
    refs = {"isOverlay": True, "closeButton": base + "/closeButton", "stylePlanTemplate": base + "/Rows/UIStylePlanItem"}
    return screen("UIChangeStylePlanPanel", refs, [node("Shade", [stretch(), {"type": "Image", "color": "#00000080"}]), window])


def clip(name, scale_from, scale_to, length):
    keys = [[0] + scale_from] + ([[length] + scale_to] if length > 0 else [])
    return {"name": name, "length": max(length, 0.01), "curves": [{"path": "SafeArea/FoldArea", "property": "scale", "keys": keys}]}


def fold_animation():
    open_, shut = [1, 1, 1], [0, 1, 1]
    clips = {"Fold": clip("Fold", open_, shut, 0.2), "FoldIdle": clip("FoldIdle", shut, shut, 0),
             "UnFold": clip("UnFold", shut, open_, 0.2), "UnFoldIdle": clip("UnFoldIdle", open_, open_, 0)}
    controller = {"name": "UIMainPanelFold", "clips": ["Animations/UI/MainPanel/" + n for n in clips],
                  "layers": [{"name": "Base", "default": "FoldIdle", "states": [{"name": n, "clip": n} for n in clips]}]}
    return clips, controller


def main():
    write("UIPrefab/UITopBar.json", top_bar())
    write("UIPrefab/UIMainPanel.json", main_panel())
    write("UIPrefab/UISettingPopup.json", setting_popup())
    write("UIPrefab/UIGameLoginPopup.json", login_popup())
    write("UIPrefab/UIGamePwdResetPopup.json", password_popup())
    write("UIPrefab/UICompilePanel.json", compile_panel())
    write("UIPrefab/UIChangeBuffFlagPanel.json", flag_panel())
    write("UIPrefab/UIChangeStylePlanPanel.json", style_panel())
    write("UIPrefab/UIFirstHomelandPopup.json", first_homeland_popup())
    add_texts()
    clips, controller = fold_animation()
    for name, data in clips.items():
        write(f"Animations/UI/MainPanel/{name}.json", data)
    write("Animators/UIMainPanelFold.json", controller)


if __name__ == "__main__":
    main()
