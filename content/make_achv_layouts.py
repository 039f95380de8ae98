#!/usr/bin/env python3
"""Writes the layout of the achievements panel: the page bar of the four kinds, the list of achievement rows (award
icon, name, description, progress bar and text, the claim button and the finished mark) and the claim-all button.
Run from content/."""
from make_social_layouts import page_bar
from ui_layouts import button, image, label, node, panel_close, rect, screen, stretch, write

ICON = "UIPrefab/Common/UICommonIcon"
ROW_HEIGHT = 200
TEXT_WIDTH = 580
# a text shows only when its line fits its box: the fonts stay near half their box height


def achieve_row(path):
    bar = image("achieveBar", "#0B1118", pos=(-20, -58), size=(TEXT_WIDTH, 30), raycastTarget=False, children=[
        # the fill's width at creation is the bar's full length
        node("achieveFill", [rect((0, 0.5), pivot=(0, 0.5), size=(TEXT_WIDTH, 30)), {"type": "Image", "color": "#4CAF50", "raycastTarget": False}]),
        label("achieveProcess", "0/0", 22, box=(TEXT_WIDTH, 44))])
    claim = button("receiveRewardBtn", "#F0A020", (380, 0), (190, 90), "Claim", text_size=36)
    claim["components"].append({"type": "Outline", "effectColor": "#7A4A00", "effectDistance": [3, 3]})
    done = image("complete_Image", "#3C6E91", pos=(380, 0), size=(190, 90), raycastTarget=False, active=False, children=[
        label("Label", "Done", 36, box=(190, 90), color="#E0E6EB")])
    return node("UIAchieveItem", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, ROW_HEIGHT)),
                                  {"type": "UIAchieveItem", "achieveName": path + "/achieveName", "achieveContent": path + "/achieveContent",
                                   "achieveProcess": path + "/achieveBar/achieveProcess", "achieveFill": path + "/achieveBar/achieveFill",
                                   "bgImage": path + "/bgImage", "complete_Image": path + "/complete_Image",
                                   "receiveRewardBtn": path + "/receiveRewardBtn", "uICommonIcon": path + "/UICommonIcon",
                                   "uIPlayerAchievePanel": "."}], [
        node("bgImage", [stretch(), {"type": "Image", "color": "#24384C"}]),
        {"name": "UICommonIcon", "template": ICON, "components": [rect(pos=(-400, 0), size=(150, 150))]},
        label("achieveName", "", 34, pos=(-20, 52), box=(TEXT_WIDTH, 64), color="#FFD54F", align="MiddleLeft"),
        label("achieveContent", "", 24, pos=(-20, 0), box=(TEXT_WIDTH, 48), color="#E0E6EB", align="MiddleLeft"),
        bar, claim, done], active=False)


def achieve_panel():
    base = "SafeArea/Window/"
    list_path = base + "achieveScrollView"
    row = achieve_row(list_path + "/UIAchieveItem")
    rows = node("achieveScrollView", [
        rect(pos=(0, -5), size=(1000, 1290)), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
        {"type": "ScrollRect", "content": list_path + "/Content", "horizontal": False},
        {"type": "LoopScrollView", "arrangeType": "TopToBottom", "itemTemplate": list_path + "/UIAchieveItem", "itemPadding": 12}],
        [node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0))]), row])
    window = image("Window", "#1B2A3BF2", pos=(0, -80), size=(1040, 1640), children=[
        label("Title", "Achievements", 40, pos=(0, 795), box=(600, 70), color="#FFD54F"),
        page_bar(base + "mianPanelBottom", [("allBtn", "All"), ("playerBtn", "Player"), ("levelBtn", "Levels"), ("homelandBtn", "Homeland")], 712, 960),
        rows,
        button("oneClickCollection", "#F0A020", (0, -730), (380, 100), "Claim all", text_size=40),
        panel_close("closeButton", 790)])
    refs = {"topBarState": "Show", "mianPanelBottom": base + "mianPanelBottom", "closeButton": base + "closeButton",
            "oneClickCollection": base + "oneClickCollection", "achieveScrollView": list_path}
    return screen("UIPlayerAchievePanel", refs, [window])


def main():
    write("UIPrefab/UIPlayerAchievePanel.json", achieve_panel())


if __name__ == "__main__":
    main()
