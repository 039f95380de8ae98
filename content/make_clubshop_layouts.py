#!/usr/bin/env python3
"""Writes the layouts of the club shop and the club's daily tasks: the shop popup with its five shelf rows (four goods
cells each and the lock button), the club-shop buy popup (the prop panel filled, the animal panel as a frame the popup
leaves empty), the task list popup and its task row; and their texts, with the club tasks' descriptions, into the
language tables. Run from content/ after make_club_layouts.py, whose helpers it shares."""
import os

from make_club_layouts import plain, popup, row_list, list_row, template
from make_texts import FOLDERS, HERE as TEXTS_HERE, LANGUAGES, write_table
from ui_layouts import popup_close
from ui_layouts import button, image, label, node, rect, write

ICON = "UIPrefab/Common/UICommonIcon"
COIN = "Textures/GongHui/GongHuiBi.png"
CELLS = 4
SHELF_HEIGHT = 190
TASK_HEIGHT = 190

TEXTS = {
    2680: "Each club level opens one more shelf.",
    6051: "This shelf opens at a higher club level.", 6052: "Sold out.", 6053: "Not enough club coins.",
    6059: "Bought! You will find it in your bag.", 6063: "You have done this task today.",
    6064: "Task done! You got {0} club coins.", 6065: "You have done five tasks today. Come back tomorrow.",
    6066: "You do not hold what this task asks for.", 6068: "Raise the club's level to open this shelf.",
    17301: "Hand in 5 fixing potions.", 17302: "Hand in 2 hatch pills.", 17303: "Hand in a draw ticket.",
    17304: "Hand in 3 small gold packs.", 17305: "Hand in 4 sheep tower fodder.", 17306: "Hand in 4 wolf tower fodder.",
    17307: "Hand in the goat gene of your gene library.",
}


def slider(name, path, pos, size, interactable=False, color="#7CD35A"):
    return node(name, [rect(pos=pos, size=size), {"type": "Image", "color": "#00000099"},
                       {"type": "Slider", "interactable": interactable, "fillRect": path + "/" + name + "/Fill"}],
                [node("Fill", [rect((0, 0), (0, 1), pivot=(0, 0.5), size=(0, 0)), {"type": "Image", "color": color, "raycastTarget": False}])])


def coin_count(name, pos, text_size=36):
    return [image(name + "Coin", "#FFFFFF", pos=(pos[0] - 70, pos[1]), size=(56, 56), raycastTarget=False, sprite=COIN),
            label(name, "0", text_size, pos=(pos[0] + 40, pos[1]), box=(180, 60), align="MiddleLeft", color="#FFE082")]


def header(base, names):
    """The club's icon, name, level, experience and bulletin, as the club panel shows them."""
    n = names
    kids = [image(n["icon"], "#FFFFFF", pos=(-370, 40), size=(160, 160), raycastTarget=False),
            plain(label(n["name"], "", 44, pos=(60, 95), box=(620, 70), align="MiddleLeft")),
            label(n["level"], "Lv1", 36, pos=(-370, -75), box=(180, 56), color="#FFE082"),
            slider(n["slider"], base + "Head", (60, 35), (620, 24)),
            label(n["exp"], "0/0", 28, pos=(60, -5), box=(620, 46), color="#B0BEC5")]
    kids += coin_count(n["coins"], (-20, -65))
    notice = plain(label(n["notice"], "", 28, box=(600, 60), align="MiddleLeft", color="#E0E0E0"))
    if "noticeButton" in n:
        kids.append(button(n["noticeButton"], "#101822", (280, -65), (360, 70), children=[notice]))
        notice["components"][0]["sizeDelta"] = [340, 60]
    else:
        notice["components"][0]["anchoredPosition"] = [280, -65]
        notice["components"][0]["sizeDelta"] = [360, 60]
        kids.append(notice)
    return image("Head", "#24384C", pos=(0, 560), size=(940, 260), children=kids)


def goods_cell(path, index):
    cell_path = path + "/Cell%d" % index
    return node("Cell%d" % index, [rect(pos=(-170 + 150 * index, 0), size=(130, 130)),
                                    {"type": "UIClubItemIcon", "uICommonIcon": cell_path + "/UICommonIcon", "buyBtn": cell_path + "/buyBtn"}], [
        template("UICommonIcon", ICON, size=(130, 130)),
        node("buyBtn", [rect(size=(130, 130)), {"type": "Image", "color": "#FFFFFF00"}, {"type": "Button"}])])


def shelf_row(path):
    row_path = path + "/UIClubShopItem"
    cells = [goods_cell(row_path, i) for i in range(CELLS)]
    row = list_row("UIClubShopItem", "UIClubShopItem", row_path, {"clublv": "clublv", "buyClubshop": "buyClubshop"}, [
        label("clublv", "Lv1", 40, pos=(-380, 0), box=(140, 64), color="#FFE082"),
        *cells,
        button("buyClubshop", "#8E6C4A", (380, 0), (130, 110), "Locked", text_size=28)], height=SHELF_HEIGHT)
    # the back is the row's own picture, which a closed shelf greys
    row["components"].insert(1, {"type": "Image", "color": "#24384C"})
    row["children"] = row["children"][1:]
    row["components"][2]["uIClubItemIcons"] = [row_path + "/Cell%d" % i for i in range(CELLS)]
    return row


def shop_popup():
    base = "SafeArea/Window/"
    names = {"icon": "clubIcon", "name": "clubName", "level": "clubLvTxt", "slider": "clubCurExpSlider", "exp": "expTxt",
             "coins": "clubCoin", "notice": "clubNotive", "noticeButton": "panel_GongGao"}
    shelves = row_list("clubShopList", base[:-1], shelf_row(base + "clubShopList"), (0, -210), (940, 1040))
    kids = [label("Title", "Club shop", 52, pos=(0, 740), box=(700, 80)),
            header(base, names),
            label("clubShopRefreshTime", "", 30, pos=(0, 390), box=(900, 50), color="#B0BEC5"),
            shelves,
            popup_close("closeButton", (1000, 1640))]
    refs = {"clubShopList": base + "clubShopList", "clubShopRefreshTime": base + "clubShopRefreshTime", "closeButton": base + "closeButton",
            "clubCurExpSlider": base + "Head/clubCurExpSlider", "panel_GongGao": base + "Head/panel_GongGao",
            "clubNotive": base + "Head/panel_GongGao/clubNotive"}
    refs.update({names[k]: base + "Head/" + names[k] for k in ("icon", "name", "level", "exp", "coins")})
    return popup("UIClubShopPopup", refs, (1000, 1640), kids)


def count_row(path, y):
    row = path + "/sliderParent"
    return node("sliderParent", [rect(pos=(0, y), size=(800, 150))], [
        button("useReduceBtn", "#3C6E91", (-320, 20), (100, 90), "-", text_size=56),
        slider("usePropSlider", row, (0, 20), (420, 40), interactable=True, color="#FFC107"),
        button("useAddBtn", "#3C6E91", (320, 20), (100, 90), "+", text_size=56),
        label("selectedCount", "1", 36, pos=(0, -45), box=(200, 60), color="#FFE082")])


def animal_panel():
    """The mount view the popup carries and never fills: club goods are props, skins and currencies."""
    stats = [label(name, "", 34, pos=(0, 40 - 56 * i), box=(600, 52)) for i, name in
             enumerate(["xueLiangShuZhi01_Word", "gongJiShuZhi02_Word", "zhongLiangShuZhi03_Word"])]
    skills = [button(name, "#243447", (-250 + 250 * i, -200), (150, 150), children=[image(mask, "#FFFFFF", size=(120, 120), raycastTarget=False)])
              for i, (name, mask) in enumerate([("zhuDongJiNeng_Btn", "zhuDongMaskImage"), ("beiDongJiNeng_Btn", "beiDongMaskImage"),
                                                ("tiaoYueJiNeng_Btn", "tiaoYueMaskImage")])]
    return node("animalPanel", [rect(pos=(0, 260), size=(820, 560))], [label("itemName", "", 44, pos=(0, 220), box=(600, 64))] + stats + skills, active=False)


def buy_popup():
    base = "SafeArea/Window/"
    prop_panel = node("propPanel", [rect(pos=(0, 260), size=(820, 560))], [
        template("uICommonIcon", ICON, pos=(-250, 140), size=(200, 200)),
        label("item_Trip_mName", "", 44, pos=(100, 170), box=(480, 64), align="MiddleLeft"),
        label("LimitLabel", "Limit", 30, pos=(20, 100), box=(160, 50), color="#B0BEC5", align="MiddleLeft"),
        label("maxCount", "", 30, pos=(170, 100), box=(200, 50), color="#B0BEC5", align="MiddleLeft"),
        label("itemContentTitle", "", 34, pos=(0, -130), box=(780, 180), color="#CFD8DC")])
    price = node("Price", [rect(pos=(0, -290), size=(500, 70))], [
        image("coin", "#FFFFFF", pos=(-60, 0), size=(56, 56), raycastTarget=False, sprite=COIN),
        label("coin_CurPay", "", 40, pos=(50, 0), box=(180, 64), align="MiddleLeft", color="#FFE082")])
    kids = [label("Title", "Club shop", 50, pos=(0, 580), box=(700, 80), color="#FFE082"),
            popup_close("closeButton", (900, 1300)),
            prop_panel, animal_panel(), count_row(base[:-1], -120), price,
            button("buyBtn", "#5CB85C", (0, -450), (360, 110), "Buy", text_size=42)]
    refs = {"closeButton": base + "closeButton", "buyBtn": base + "buyBtn", "propPanel": base + "propPanel", "animalPanel": base + "animalPanel",
            "coin": base + "Price/coin", "coin_CurPay": base + "Price/coin_CurPay", "sliderParent": base + "sliderParent"}
    refs.update({n: base + "propPanel/" + n for n in ("uICommonIcon", "item_Trip_mName", "maxCount", "itemContentTitle")})
    refs.update({n: base + "sliderParent/" + n for n in ("useReduceBtn", "usePropSlider", "useAddBtn", "selectedCount")})
    return popup("UIBuyClubItemPopup", refs, (900, 1300), kids)


def task_row(path):
    row_path = path + "/UIClubTaskItem"
    needs = node("NeedsList", [rect(pos=(-320, 0), size=(260, 150))], [
        template("UICommonIcon0", ICON, pos=(-65, 0), size=(120, 120)), template("UICommonIcon1", ICON, pos=(65, 0), size=(120, 120))])
    row = list_row("UIClubTaskItem", "UIClubTaskItem", row_path,
                   {"NeedsList": "NeedsList", "payTaskBtn": "payTaskBtn", "clubCoinNumber": "clubCoinNumber", "taskIntro": "taskIntro",
                    "coinImage": "coinImage"}, [
        needs,
        label("taskIntro", "", 28, pos=(35, 35), box=(410, 90), align="MiddleLeft"),
        image("coinImage", "#FFFFFF", pos=(-145, -50), size=(50, 50), raycastTarget=False, sprite=COIN),
        label("clubCoinNumber", "", 32, pos=(-10, -50), box=(200, 56), align="MiddleLeft", color="#FFE082"),
        button("payTaskBtn", "#5CB85C", (350, 0), (200, 96), "Hand in", text_size=32)], height=TASK_HEIGHT)
    row["components"].insert(1, {"type": "Image", "color": "#24384C"})
    row["children"] = row["children"][1:]
    return row


def task_popup():
    base = "SafeArea/Window/"
    names = {"icon": "clubIcon", "name": "clubTextName", "level": "clubTextLv", "slider": "expSlider", "exp": "expTxt",
             "coins": "coinCount", "notice": "clubNoticeTxt"}
    tasks = row_list("clubTaskLoopList", base[:-1], task_row(base + "clubTaskLoopList"), (0, -210), (940, 1040))
    kids = [label("Title", "Club tasks", 52, pos=(0, 740), box=(700, 80)),
            header(base, names),
            label("Hint", "Five tasks a day", 30, pos=(0, 390), box=(900, 50), color="#B0BEC5"),
            tasks,
            popup_close("closeButton", (1000, 1640))]
    refs = {"clubTaskLoopList": base + "clubTaskLoopList", "closeButton": base + "closeButton"}
    refs.update({v: base + "Head/" + v for v in names.values()})
    return popup("UIClubTaskListPopup", refs, (1000, 1640), kids)


def write_texts():
    for folder in FOLDERS:
        for language in LANGUAGES:
            write_table(os.path.join(TEXTS_HERE, folder, "Language%s.json" % language), TEXTS)


def main():
    write("UIPrefab/UIClubShopPopup.json", shop_popup())
    write("UIPrefab/UIBuyClubItemPopup.json", buy_popup())
    write("UIPrefab/UIClubTaskListPopup.json", task_popup())
    write_texts()


if __name__ == "__main__":
    main()
