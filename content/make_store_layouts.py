#!/usr/bin/env python3
"""Writes the shop: the panel with its supply, mystery and animal pages (rows of three goods cells, each cell with the
lock-break overlay), the buy popups of a prop, a skin and a mount, the goods description popup, and their texts in
the language tables. Run from content/ after make_shop_layouts.py, whose lock-break overlay the cells copy."""
import json
import os

from ui_layouts import popup_close
from ui_layouts import HERE, button, image, label, node, panel_close, rect, screen, stretch, write

ICON = "UIPrefab/Common/UICommonIcon"
LOCK = "UIPrefab/UIFirstUnLockItem"
WINDOW = "#1B2A3BF2"
DIM = "#000000B0"
CELL = (300, 400)
ROW_HEIGHT = 420
GOLD_ICON = "Textures/Common/ZhuYe_JinBi01.png"
DIAMOND_ICON = "Textures/Common/ZhuYe_BaoShi01.png"
PAGES = [("bujiBtn", "bujiPage", "supllyScrollView", "UIStoreSupplyGroup", "UIStoreSupplyItem", "Supply"),
         ("shenMiBtn", "shenMiPage", "mysterySV", "UIStoreMysteryGroup", "UIStoreMysteryItem", "Mystery"),
         ("dongWuBtn", "dongWuPage", "animalScrollView", "UIStoreAnimalGroup", "UIStoreAnimalItem", "Animals")]

TEXTS = {
    2018: "Item", 2376: "Sold out", 2379: "Buy", 2382: "Buy item",
    2387: "Bought! You will find it in your bag.", 2389: "The refresh could not be paid.",
    2390: "Reach level {0} first.", 2391: "Own a purebred {0} first.", 2393: "New goods are on the shelf.",
    2394: "Not enough diamonds.", 2395: "Not enough gold.", 2396: "Already owned", 2397: "Buy this animal?",
    2398: "This goods is no longer on sale.", 2399: "The shop could not be loaded.", 2406: "{0} days",
    2414: "The mystery goods have changed. Open the shop again to see the new ones.",
    2644: "Not yet available", 2645: "Locked", 2656: "Clear chapter {0} first.",
}

# the discount corner writes the price's tenths before this text ("7.5" and "/10 of the price"), which Chinese reads
# as its own word for a tenth of the price
DISCOUNT_TEXTS = {"Chinese": "折", "English": "/10 of the price", "Indonesian": "/10 of the price", "Korean": "/10 of the price"}
DISCOUNT_TEXT_ID = 2375


def icon(name, size, pos=(0, 0)):
    return {"name": name, "template": ICON, "components": [rect(pos=pos, size=(size, size))]}


def passive(name, color, pos=(0, 0), size=(100, 100), children=None, active=True, **extra):
    return image(name, color, pos=pos, size=size, children=children, active=active, raycastTarget=False, **extra)


def cell(component, index):
    x = 20 + CELL[0] / 2 + index * (CELL[0] + 30)
    # the price band is the buy button's picture, so that a greyed cell greys it; its text says why it cannot be bought
    band = passive("showPrice", "#5CB85C", size=(260, 80), children=[label("Text", "", 32, box=(260, 80), color="#FFE082")])
    price = node("priceParent", [rect(size=(240, 70))], [
        passive("goldIcon", "#FFFFFF", pos=(-60, 0), size=(54, 54), sprite=DIAMOND_ICON),
        label("priceTxt", "", 38, pos=(30, 0), box=(150, 60), align="MiddleLeft")])
    buy = node("buyBtn", [rect(pos=(0, -150), size=(260, 80)), {"type": "Image", "color": "#FFFFFF00"}, {"type": "Button"}], [band, price])
    # the corner fills the room between the name and the icon, dark enough under its white text; English takes two lines
    corner_text = label("discountTxt", "", 24, box=(146, 50))
    corner_text["components"][1].update({"bestFit": True, "minSize": 14, "maxSize": 24})
    corner = passive("discountImage", "#C62828", pos=(75, 105), size=(146, 50), children=[corner_text])
    lock = {"name": "UIFirstUnLockItem", "template": LOCK, "active": False, "components": [rect(size=CELL)]}
    # "Sheep festival coat" is wider than the cell at full size
    name = label("itemName", "", 32, pos=(0, 160), box=(280, 60))
    name["components"][1].update({"bestFit": True, "minSize": 22, "maxSize": 32})
    return node(component + str(index), [rect((0, 0.5), pos=(x, 0), size=CELL), {"type": "Image", "color": "#2E4A62"}, {"type": "Button"},
                                         {"type": component}], [
        name,
        icon("commonIcon", 160, pos=(0, 0)),
        buy, corner, lock])


def page(toggle, page_name, list_name, row, component, active, extra=()):
    list_path = "SafeArea/Window/pageParent/%s/%s" % (page_name, list_name)
    rows = node(row, [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, ROW_HEIGHT)), {"type": row}], [cell(component, i) for i in range(3)], active=False)
    top = 1240 if not extra else 1080
    scroll = node(list_name, [
        rect((0.5, 1), pivot=(0.5, 1), pos=(0, 0), size=(1000, top)), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
        {"type": "ScrollRect", "content": list_path + "/Content", "horizontal": False},
        {"type": "LoopScrollView", "arrangeType": "TopToBottom", "itemTemplate": list_path + "/" + row, "itemPadding": 20}],
        [node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0))]), rows])
    return node(page_name, [stretch()], [scroll] + list(extra), active=active)


def mystery_bar():
    refresh = button("refreshButton", "#3C6E91", (250, -1160), (400, 100), anchor=(0.5, 1), children=[
        label("Label", "Refresh", 34, pos=(-90, 0), box=(180, 60)),
        passive("GoldIcon", "#FFFFFF", pos=(40, 0), size=(50, 50), sprite=GOLD_ICON),
        label("costGoldText", "", 34, pos=(120, 0), box=(110, 60), align="MiddleLeft")])
    return [refresh,
            label("TimeLabel", "New goods in", 30, pos=(-300, -1135), box=(360, 44), color="#B0BEC5", anchor=(0.5, 1)),
            label("timeText", "", 40, pos=(-300, -1185), box=(360, 60), color="#FFE082", anchor=(0.5, 1))]


def page_toggles():
    group = "SafeArea/Window/bottomBtnImage"
    toggles = []
    for i, (toggle, *_rest) in enumerate(PAGES):
        text = PAGES[i][5]
        toggles.append(node(toggle, [rect(pos=(-330 + 330 * i, 0), size=(310, 96)), {"type": "Image", "color": "#2E4A62"},
                                     {"type": "Toggle", "group": group, "checkmark": "%s/%s/Check" % (group, toggle), "isOn": i == 0}], [
            passive("Check", "#FFC107", size=(310, 96)),
            passive("Back", "#2E4A62", size=(298, 84)),
            label("Label", text, 36, box=(300, 70))]))
    return node("bottomBtnImage", [rect(pos=(0, 640), size=(1000, 100)), {"type": "ToggleGroup"}], toggles)


def store_panel():
    pages = [page(t, p, l, r, c, i == 0, mystery_bar() if p == "shenMiPage" else ()) for i, (t, p, l, r, c, _) in enumerate(PAGES)]
    window = image("Window", WINDOW, pos=(0, -80), size=(1040, 1640), children=[
        label("Title", "Shop", 56, pos=(0, 740), box=(600, 90), color="#FFE082"),
        panel_close("closeBtn1", 760),
        page_toggles(),
        node("pageParent", [rect(pos=(0, -80), size=(1000, 1320))], pages),
    ])
    return screen("UIStoreListPanel", {"topBarState": "Show"}, [window])


def price_group(y):
    """The price of the count chosen, in diamonds or in gold; the popup shows one of the two."""
    return node("showGold", [rect(pos=(0, y), size=(500, 70))], [
        passive("diamand", "#FFFFFF", pos=(-60, 0), size=(54, 54), sprite=DIAMOND_ICON),
        label("diam_CurPay", "", 40, pos=(40, 0), box=(160, 64), align="MiddleLeft"),
        passive("gold", "#FFFFFF", pos=(-60, 0), size=(54, 54), sprite=GOLD_ICON),
        label("gold_CurPay", "", 40, pos=(40, 0), box=(160, 64), align="MiddleLeft")])


def count_row(y, path):
    slider = node("usePropSlider", [rect(pos=(0, 0), size=(420, 40)), {"type": "Image", "color": "#0B1118"},
                                    {"type": "Slider", "fillRect": path + "/usePropSlider/Fill"}],
                  [node("Fill", [rect((0, 0), (0, 1), pivot=(0, 0.5), size=(0, 0)), {"type": "Image", "color": "#FFC107", "raycastTarget": False}])])
    return node("sliderParent", [rect(pos=(0, y), size=(800, 120))], [
        button("useReduceBtn", "#3C6E91", (-320, 0), (100, 90), "-", text_size=56),
        slider,
        button("useAddBtn", "#3C6E91", (320, 0), (100, 90), "+", text_size=56),
        label("selectedCount", "1", 36, pos=(0, -60), box=(200, 60), color="#FFE082")])


def prop_popup():
    base = "SafeArea/Window"
    # the close button where the skin popup has it, so that the mystery page's two popups close from one place
    window = image("Window", WINDOW, size=(900, 1300), children=[
        label("popupTitle", "", 50, pos=(0, 580), box=(700, 80), color="#FFE082"),
        popup_close("closeButton", (900, 1300)),
        icon("prop_Trip_Icon", 180, pos=(-250, 300)),
        label("prop_Trip_mName", "", 44, pos=(90, 340), box=(480, 64), align="MiddleLeft"),
        label("prop_Trip_Type", "", 32, pos=(90, 270), box=(480, 50), color="#B0BEC5", align="MiddleLeft"),
        label("propContentTitle", "", 34, pos=(0, 90), box=(780, 180), color="#CFD8DC"),
        count_row(-110, base + "/sliderParent"),
        price_group(-260),
        button("useBtn", "#5CB85C", (0, -410), (360, 110), "Buy", text_size=42),
    ])
    return screen("UIBuyPropPopup", {}, [node("Shade", [stretch(), {"type": "Image", "color": DIM}]), window])


def stat_lines(y):
    return [label(name, "", 34, pos=(0, y - 56 * i), box=(600, 52)) for i, name in
            enumerate(["xueLiangShuZhi01_Word", "gongJiShuZhi02_Word", "zhongLiangShuZhi03_Word"])]


def skin_popup():
    model = node("modelNode", [rect(pos=(0, 230), size=(620, 500)), {"type": "RawImage", "raycastTarget": False},
                               {"type": "UIModelView", "turnSpeed": 40, "cameraDistance": 5.2, "lookHeight": 0.75}])
    window = image("Window", WINDOW, size=(900, 1300), children=[
        label("itemName", "", 50, pos=(0, 580), box=(700, 80), color="#FFE082"),
        popup_close("closeButton", (900, 1300)),
        passive("ModelFrame", "#0F1824", pos=(0, 230), size=(640, 520)),
        model] + stat_lines(-90) + [
        price_group(-300),
        button("useBtn", "#5CB85C", (0, -470), (360, 110), "Buy", text_size=42),
    ])
    return screen("UIBuySkinPopup", {}, [node("Shade", [stretch(), {"type": "Image", "color": DIM}]), window])


def skill_buttons(y):
    parts = []
    for i, (name, mask, text) in enumerate([("zhuDongJiNeng_Btn", "zhuDongMaskImage", "Active"), ("beiDongJiNeng_Btn", "beiDongMaskImage", "Passive"),
                                            ("tiaoYueJiNeng_Btn", "tiaoYueMaskImage", "Jump")]):
        parts.append(button(name, "#243447", (-250 + 250 * i, y), (150, 150), children=[
            passive(mask, "#FFFFFF", size=(120, 120)),
            label("Label", text, 24, pos=(0, -95), box=(150, 36), color="#B0BEC5")]))
    return parts


def mount_popup():
    base = "SafeArea/Window"
    window = image("Window", WINDOW, size=(900, 1400), children=[
        label("title_Word", "", 50, pos=(0, 630), box=(700, 80), color="#FFE082"),
        popup_close("closeButton", (900, 1400)),
        icon("uICommonIcon", 200, pos=(-240, 420)),
        label("itemName", "", 44, pos=(110, 470), box=(440, 64), align="MiddleLeft"),
        label("LimitLabel", "Limit", 30, pos=(60, 400), box=(150, 50), color="#B0BEC5", align="MiddleLeft"),
        label("maxCount", "", 30, pos=(200, 400), box=(200, 50), color="#B0BEC5", align="MiddleLeft")] + stat_lines(230) + skill_buttons(-20) + [
        count_row(-230, base + "/sliderParent"),
        price_group(-380),
        button("buyButton", "#5CB85C", (0, -540), (360, 110), "Buy", text_size=42),
    ])
    return screen("UIBuyMountPopup", {}, [node("Shade", [stretch(), {"type": "Image", "color": DIM}]), window])


def goods_popup():
    window = image("Window", WINDOW, size=(860, 800), children=[
        label("itemName", "", 50, pos=(0, 300), box=(640, 80), color="#FFE082"),
        popup_close("closeButton", (860, 800)),
        label("priceText", "", 38, pos=(0, 180), box=(700, 60)),
        label("descText", "", 34, pos=(0, 0), box=(760, 220), color="#CFD8DC"),
        button("buyButton", "#5CB85C", (0, -280), (360, 110), "Buy", text_size=42),
    ])
    return screen("UIBuyAnimalMapPopup", {}, [node("Shade", [stretch(), {"type": "Image", "color": DIM}]), window])


def add_texts():
    """Puts the shop's rows into every language table, in id order, leaving every other row as it is."""
    for folder in ["Asset/Excel/Common", "LocalLanguage"]:
        for language in ["Chinese", "English", "Indonesian", "Korean"]:
            path = os.path.join(HERE, folder, "Language%s.json" % language)
            with open(path, encoding="utf-8") as f:
                rows = {r["id"]: r["str"] for r in json.load(f)}
            for i, s in TEXTS.items():
                rows.setdefault(i, s)
            rows[DISCOUNT_TEXT_ID] = DISCOUNT_TEXTS[language]
            with open(path, "w", encoding="utf-8") as f:
                f.write("[\n" + ",\n".join("  " + json.dumps({"id": i, "str": s}, ensure_ascii=False) for i, s in sorted(rows.items())) + "\n]\n")


def main():
    write("UIPrefab/UIStoreListPanel.json", store_panel())
    write("UIPrefab/UIBuyPropPopup.json", prop_popup())
    write("UIPrefab/UIBuySkinPopup.json", skin_popup())
    write("UIPrefab/UIBuyMountPopup.json", mount_popup())
    write("UIPrefab/UIBuyAnimalMapPopup.json", goods_popup())
    add_texts()


if __name__ == "__main__":
    main()
