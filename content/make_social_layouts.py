#!/usr/bin/env python3
"""Writes the layouts of the social screens: the player head icon, the player row with its show-mount strip, the
player card and the two small player lines (UIPrefab/Common), the friends panel with its three tabs and their rows,
the friend-home panel, the sign popup, the notice board, the leaderboard and the rename and level-up popups; and the stand-in of the friend scene (Scenes/Friend) that a visit shows
until the friend's homeland is laid out there. Run from content/."""
import json
import os

from make_hall_layouts import input_field
from ui_layouts import popup_close
from ui_layouts import (HERE, NO_FRIENDS_TEXT_ID, NO_PLAYERS_FOUND_TEXT_ID,
                        button, empty_line, image, label, node, panel_close, rect, screen, stretch, write)

ICON = "UIPrefab/Common/UICommonIcon"
PLAYER_ICON = "UIPrefab/Common/UIPlayerIcon"
PLAYER_ITEM = "UIPrefab/Common/UIPlayerItem"
STRIP_CELL = 84
ROW_HEIGHT = 230


def template(name, path, pos=(0, 0), size=(100, 100), anchor=(0.5, 0.5), active=True):
    n = {"name": name, "template": path, "components": [rect(anchor, pos=pos, size=size)]}
    if not active:
        n["active"] = False
    return n


def player_icon():
    # the badge shows once a level is given
    badge = image("bgTopBord", "#1B2A3B", pos=(-52, 52), size=(64, 46), raycastTarget=False, active=False, children=[
        label("countText", "1", 28, box=(64, 46), color="#FFE082")])
    return node("UIPlayerIcon", [rect(size=(150, 150)),
                                 {"type": "UIPlayerIcon", "bgImage": "bgImage", "bgTopImage": "bgTopImage", "playerImage": "playerImage",
                                  "bgTopBord": "bgTopBord", "countText": "bgTopBord/countText"}], [
        image("bgImage", "#3C6E91", size=(150, 150), raycastTarget=False),
        # the empty head until a picture is set (rows leave it as it is)
        image("playerImage", "#FFFFFF", size=(132, 132), raycastTarget=False, sprite="Textures/Player/UI_Player_Null.png"),
        image("bgTopImage", "#FFFFFF00", size=(150, 150), raycastTarget=False),
        badge])


def strip(path, width):
    """The show-mount strip: a horizontal recycling list of icon cells."""
    cell = node("UIFriendAnimalItem", [rect((0, 0.5), pivot=(0, 0.5), size=(STRIP_CELL, STRIP_CELL)),
                                       {"type": "UIFriendAnimalItem", "uiCommonIcon": path + "/UIFriendAnimalItem/UICommonIcon"}],
                [template("UICommonIcon", ICON, size=(STRIP_CELL - 4, STRIP_CELL - 4))], active=False)
    return node("uiAnimalIconLoopScrollView", [
        rect(pos=(90, -62), size=(width, STRIP_CELL + 6)), {"type": "Image", "color": "#0B1118A0"}, {"type": "RectMask"},
        {"type": "ScrollRect", "content": path + "/Content", "vertical": False},
        {"type": "LoopScrollView", "arrangeType": "LeftToRight", "itemTemplate": path + "/UIFriendAnimalItem", "itemPadding": 4}],
        [node("Content", [rect((0, 0), (0, 1), pivot=(0, 0.5), size=(0, 0))]), cell])


def player_item():
    """The player row: head icon button, name, online state, power and the show-mount strip (640 wide, 7 cells in view)."""
    return node("UIPlayerItem", [rect(size=(760, 210)),
                                 {"type": "UIPlayerItem", "playerButton": "playerButton", "nameText": "nameText",
                                  "offLineTimeText": "offLineTimeText", "onLineTimeText": "onLineTimeText", "fightingText": "fightingText",
                                  "uIPlayerIcon": "playerButton/UIPlayerIcon", "uiAnimalIconLoopScrollView": "uiAnimalIconLoopScrollView"}], [
        # the strip comes first: texts drawn just before a masked sibling were lost in the window
        strip("uiAnimalIconLoopScrollView", 560),
        button("playerButton", "#00000000", (-300, 0), (150, 150), children=[template("UIPlayerIcon", PLAYER_ICON, size=(150, 150))]),
        label("nameText", "", 40, pos=(60, 70), box=(560, 62), align="MiddleLeft"),
        label("onLineTimeText", "Online", 28, pos=(60, 20), box=(300, 44), align="MiddleLeft", color="#7CD35A"),
        label("offLineTimeText", "", 28, pos=(60, 20), box=(300, 44), align="MiddleLeft", color="#B0BEC5"),
        label("fightingLabel", "Power", 28, pos=(260, 20), box=(120, 44), align="MiddleRight", color="#FFE082"),
        label("fightingText", "0", 30, pos=(400, 20), box=(150, 46), align="MiddleLeft", color="#FFE082")])


def player_row(path, name, component, extra_refs, buttons, extra=()):
    """A list row holding a player row, with its buttons on the right; <path> is the list's path in the screen."""
    row_path = path + "/loopScrollView/" + name
    refs = dict({"type": component}, **{k: row_path + "/" + v for k, v in dict({"uIPlayerItem": "UIPlayerItem"}, **extra_refs).items()})
    kids = [node("Back", [stretch(), {"type": "Image", "color": "#24384C"}]), template("UIPlayerItem", PLAYER_ITEM, pos=(-110, 0), size=(760, 210))]
    kids += [button(b, color, (400, y), (170, 76), text, text_size=30) for b, text, color, y in buttons]
    kids += list(extra)
    return node(name, [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, ROW_HEIGHT)), refs], kids, active=False)


def friend_row(path):
    signed = node("uiSignAnimalIcon", [rect(pos=(-20, -62), size=(560, STRIP_CELL + 6))], [
        template("signUICommonIcon", ICON, pos=(-230, 0), size=(STRIP_CELL, STRIP_CELL)),
        image("goodFeelingBack", "#00000099", pos=(40, 0), size=(340, 22), raycastTarget=False, children=[
            node("goodFeelingProgressImage", [stretch(), {"type": "Image", "color": "#F06292", "imageType": "Filled", "fillMethod": "Horizontal",
                                                          "fillAmount": 0, "raycastTarget": False}])]),
        label("goodFeelingText", "0/0", 28, pos=(240, 0), box=(120, 44), color="#F8BBD0")], active=False)
    return player_row(path, "UIFriendListItem", "UIFriendListItem",
                      {"callOnBtn": "callOnBtn", "deleteBtn": "deleteBtn", "uiSignAnimalIcon": "uiSignAnimalIcon",
                       "goodFeelingProgressImage": "uiSignAnimalIcon/goodFeelingBack/goodFeelingProgressImage",
                       "goodFeelingText": "uiSignAnimalIcon/goodFeelingText", "signUICommonIcon": "uiSignAnimalIcon/signUICommonIcon"},
                      [("callOnBtn", "Visit", "#5CB85C", 50), ("deleteBtn", "Remove", "#D9534F", -50)], [signed])


def add_row(path):
    return player_row(path, "UIFriendAddItem", "UIFriendAddItem", {"addBtn": "addBtn"}, [("addBtn", "Add", "#3C6E91", 0)])


def apply_row(path):
    dot = node("redDotNode", [rect(pos=(480, 95), size=(10, 10))])
    return player_row(path, "UIFriendApplyItem", "UIFriendApplyItem", {"passBtn": "passBtn", "repulseBtn": "repulseBtn", "redDotNode": "redDotNode"},
                      [("passBtn", "Accept", "#5CB85C", 50), ("repulseBtn", "Reject", "#D9534F", -50)], [dot])


def row_list(path, row, pos, size, empty_text_id=None):
    view = {"type": "LoopScrollView", "arrangeType": "TopToBottom", "itemTemplate": path + "/loopScrollView/" + row["name"], "itemPadding": 12}
    rows = [node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0))]), row]
    if empty_text_id is not None:
        view["emptyLine"] = path + "/loopScrollView/EmptyLine"
        rows.append(empty_line(empty_text_id))
    return node("loopScrollView", [
        rect(pos=pos, size=size), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
        {"type": "ScrollRect", "content": path + "/loopScrollView/Content", "horizontal": False}, view], rows)


def tab(name, refs, children):
    # every tab starts inactive: its first selection activates it
    return node(name, [rect(pos=(0, -90), size=(1000, 1420)), {"type": "CanvasGroup"}, dict({"type": name, "canvasGroup": "SafeArea/Window/" + name}, **refs)],
                children, active=False)


def friend_panel():
    base = "SafeArea/Window/"
    friends = tab("UIFriendList", {"loopScrollView": base + "UIFriendList/loopScrollView", "showMyAnimalBtn": base + "UIFriendList/showMyAnimalBtn"}, [
        row_list(base + "UIFriendList", friend_row(base + "UIFriendList"), (0, 60), (1000, 1280), NO_FRIENDS_TEXT_ID),
        button("showMyAnimalBtn", "#8E6C4A", (0, -650), (420, 90), "My show mounts", text_size=34)])
    find_path = base + "UIFriendAdd"
    adds = tab("UIFriendAdd", {"nameInputField": find_path + "/nameInputField", "findBtn": find_path + "/findBtn", "refreshBtn": find_path + "/refreshBtn",
                               "filtrateBtn": find_path + "/filtrateBtn", "loopScrollView": find_path + "/loopScrollView"}, [
        input_field("nameInputField", 650, "Player name", path=find_path),
        button("findBtn", "#3C6E91", (380, 650), (200, 80), "Find", text_size=32),
        row_list(find_path, add_row(find_path), (0, -10), (1000, 1100), NO_PLAYERS_FOUND_TEXT_ID),
        button("refreshBtn", "#5CB85C", (-220, -650), (380, 90), "Recommend", text_size=34),
        button("filtrateBtn", "#8E6C4A", (220, -650), (380, 90), "By mounts", text_size=34)])
    for kid in adds["children"]:
        if kid["name"] == "nameInputField":
            kid["components"][0]["sizeDelta"] = [700, 80]
            kid["components"][0]["anchoredPosition"] = [-130, 650]
    applies = tab("UIFriendApplyList", {"allPassBtn": base + "UIFriendApplyList/allPassBtn", "allRepulseBtn": base + "UIFriendApplyList/allRepulseBtn",
                                        "loopScrollView": base + "UIFriendApplyList/loopScrollView"}, [
        row_list(base + "UIFriendApplyList", apply_row(base + "UIFriendApplyList"), (0, 60), (1000, 1280)),
        button("allPassBtn", "#5CB85C", (-220, -650), (380, 90), "Accept all", text_size=34),
        button("allRepulseBtn", "#D9534F", (220, -650), (380, 90), "Reject all", text_size=34)])

    def tab_button(name, text, x):
        return button(name, "#2E4A62", (x, 700), (320, 96), None, children=[
            image(name + "CheckedImage", "#F0AD4E", size=(320, 96), raycastTarget=False, active=False),
            label("Label", text, 36, box=(320, 96))])

    window = image("Window", "#1B2A3BF2", pos=(0, -80), size=(1040, 1640), children=[
        tab_button("friendListBtn", "Friends", -340), tab_button("addFriendBtn", "Add", 0), tab_button("applyListBtn", "Requests", 340),
        friends, adds, applies,
        panel_close("closeButton", 790)])
    refs = {"topBarState": "Show", "friendListBtn": base + "friendListBtn", "addFriendBtn": base + "addFriendBtn", "applyListBtn": base + "applyListBtn",
            "friendListBtnCheckedImage": base + "friendListBtn/friendListBtnCheckedImage", "addFriendBtnCheckedImage": base + "addFriendBtn/addFriendBtnCheckedImage",
            "applyListBtnCheckedImage": base + "applyListBtn/applyListBtnCheckedImage", "closeButton": base + "closeButton",
            "uiFriendList": base + "UIFriendList", "uiFriendAdd": base + "UIFriendAdd", "uiFriendApplyList": base + "UIFriendApplyList"}
    return screen("UIFriendPanel", refs, [window])


def player_card():
    base = "SafeArea/Window/"
    window = image("Window", "#1B2A3BF2", size=(720, 620), children=[
        image("playerIconImage", "#FFFFFF", pos=(0, 150), size=(180, 180), sprite="Textures/Player/UI_Player_Null.png", raycastTarget=False),
        label("text_Name", "", 44, pos=(0, 10), box=(640, 64)),
        button("addFriendBtn", "#5CB85C", (-170, -130), (300, 96), "Add friend", text_size=34),
        button("privateChatBtn", "#3C6E91", (170, -130), (300, 96), "Chat", text_size=34),
        button("visitBtn", "#8E6C4A", (0, -240), (300, 80), "Visit", text_size=32),
        popup_close("closeButton", (720, 620), 70, 40)])
    refs = {"animType": "Velk", "velkType": "Popup", "enterAnimTime": 0.2, "playerIconImage": base + "playerIconImage", "text_Name": base + "text_Name",
            "addFriendBtn": base + "addFriendBtn", "privateChatBtn": base + "privateChatBtn", "visitBtn": base + "visitBtn", "closeButton": base + "closeButton"}
    return screen("UIPlayerInfoPopup", refs, [node("Shade", [stretch(), {"type": "Image", "color": "#00000080"}]), window])


def player_list_item():
    return node("UIPlayerListItem", [rect(size=(980, 210)), {"type": "UIPlayerListItem", "uIPlayerItem": "UIPlayerItem", "pvpScoreText": "pvpScoreText"}], [
        template("UIPlayerItem", PLAYER_ITEM, pos=(-110, 0), size=(760, 210)),
        label("pvpScoreText", "0", 40, pos=(400, 0), box=(160, 60), color="#FFE082")])


def player_msg_item():
    return node("UIPlayerMsgItem", [rect(size=(600, 60)),
                                    {"type": "UIPlayerMsgItem", "valueIcon": "valueIcon", "playerName": "playerName", "playerValue": "playerValue"}], [
        image("valueIcon", "#F4C542", pos=(-270, 0), size=(48, 48), raycastTarget=False),
        label("playerName", "--", 32, pos=(-60, 0), box=(360, 56), align="MiddleLeft"),
        label("playerValue", "0", 32, pos=(220, 0), box=(150, 56), align="MiddleRight", color="#FFE082")])


def friend_home_panel():
    window = image("Banner", "#1B2A3BC0", anchor=(0.5, 1), pos=(0, -230), size=(700, 100), children=[
        label("Title", "A friend's homeland", 42, box=(680, 90))])
    back = button("closeButton", "#D9534F", (-150, 120), (260, 100), "Home", anchor=(1, 0), text_size=40)
    return screen("UIFriendHomePanel", {"topBarState": "Hide", "closeButton": "SafeArea/closeButton"}, [window, back])


def friend_sign_popup():
    base = "SafeArea/Window/"
    window = image("Window", "#1B2A3BF2", size=(640, 420), children=[
        label("Title", "Your signed mount", 44, pos=(0, 140), box=(600, 70)),
        button("patWithBtn", "#5CB85C", (-150, -60), (260, 96), "Pat", text_size=36),
        button("rescissionBtn", "#D9534F", (150, -60), (260, 96), "Rescind", text_size=36),
        popup_close("closeButton", (640, 420), 64, 36)])
    refs = {"animType": "Velk", "velkType": "Popup", "enterAnimTime": 0.2, "rescissionBtn": base + "rescissionBtn", "patWithBtn": base + "patWithBtn",
            "closeButton": base + "closeButton"}
    return screen("UIFriendSignPopup", refs, [node("Shade", [stretch(), {"type": "Image", "color": "#00000080"}]), window])


def notice_item(path):
    """A notice: the open look (title, text, link and its button) or the closed look (the title alone); <path> is the item's path."""
    opened = node("openNode", [rect(size=(900, 440)), {"type": "Image", "color": "#24384C"}, {"type": "LayoutElement", "preferredHeight": 440}], [
        label("openTitleText", "", 40, pos=(0, 175), box=(860, 64), color="#FFE082"),
        label("openContentText", "", 30, pos=(0, 30), box=(860, 210), align="UpperLeft"),
        label("openUrlText", "", 26, pos=(-120, -140), box=(600, 50), align="MiddleLeft", color="#8FC3F0"),
        button("openUrlBtn", "#3C6E91", (320, -140), (220, 80), None, children=[label("openUrlBtnText", "", 30, box=(220, 80))])])
    closed = node("closeNode", [rect(size=(900, 100)), {"type": "Image", "color": "#2E4A62"}, {"type": "LayoutElement", "preferredHeight": 100}], [
        label("closeTitleText", "", 36, box=(860, 90), align="MiddleLeft")], active=False)
    refs = {k: path + "/" + v for k, v in {
        "openNode": "openNode", "openTitleText": "openNode/openTitleText", "openContentText": "openNode/openContentText",
        "openUrlText": "openNode/openUrlText", "openUrlBtn": "openNode/openUrlBtn", "openUrlBtnText": "openNode/openUrlBtn/openUrlBtnText",
        "closeNode": "closeNode", "closeTitleText": "closeNode/closeTitleText"}.items()}
    # the item is its own click target, under the link button
    return node("UINoticeItem", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 100)), {"type": "Image", "color": "#00000000"},
                                 {"type": "VerticalLayoutGroup", "controlChildWidth": True, "controlChildHeight": True, "expandChildWidth": True},
                                 dict({"type": "UINoticeItem"}, **refs)], [opened, closed])


def notice_popup():
    base = "SafeArea/Window/"
    content = base + "scrollView/Content"
    scroll = node("scrollView", [rect(pos=(0, -30), size=(940, 1000)), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
                                 {"type": "ScrollRect", "content": content, "horizontal": False}], [
        node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0)),
                         {"type": "VerticalLayoutGroup", "spacing": 12, "padding": {"left": 20, "right": 20, "top": 20, "bottom": 20},
                          "controlChildWidth": True, "controlChildHeight": True, "expandChildWidth": True},
                         {"type": "ContentSizeFitter", "verticalFit": "PreferredSize"}], [notice_item(content + "/UINoticeItem")])])
    window = image("Window", "#1B2A3BF2", size=(1000, 1240), children=[
        label("Title", "Notices", 52, pos=(0, 550), box=(700, 80)),
        scroll,
        label("nullText", "There are no notices right now.", 36, pos=(0, -30), box=(800, 80), color="#B0BEC5"),
        popup_close("closeButton", (1000, 1240))])
    refs = {"animType": "Velk", "velkType": "Popup", "enterAnimTime": 0.2, "uINoticeItem": content + "/UINoticeItem",
            "nullText": base + "nullText", "closeButton": base + "closeButton"}
    return screen("UINoticePopup", refs, [node("Shade", [stretch(), {"type": "Image", "color": "#00000080"}]), window])


def rename_popup():
    base = "SafeArea/Window/"
    window = image("Window", "#1B2A3BF2", size=(720, 560), children=[
        label("Title", "Rename", 48, pos=(0, 210), box=(600, 70)),
        label("CurrentLabel", "Now:", 34, pos=(-230, 110), box=(140, 60), align="MiddleLeft", color="#B0BEC5"),
        label("curNameText", "", 38, pos=(70, 110), box=(460, 60), align="MiddleLeft"),
        input_field("userNameInput", 0, "New name", path="SafeArea/Window"),
        button("confirmButton", "#5CB85C", (0, -160), (300, 96), "Confirm", text_size=36),
        popup_close("closeButton", (720, 560), 70, 40)])
    refs = {"animType": "Velk", "velkType": "Popup", "enterAnimTime": 0.2, "closeButton": base + "closeButton", "confirmButton": base + "confirmButton",
            "curNameText": base + "curNameText", "userNameInput": base + "userNameInput"}
    return screen("UICharRenamePopup", refs, [node("Shade", [stretch(), {"type": "Image", "color": "#00000080"}]), window])


# a rolling strip starts this far below its window, showing the old value, and rolls up to show the new one
ROLL_START = -80


def level_up_popup():
    base = "SafeArea/Window/"

    def roll_row(y, title, roll, last, new):
        strip = node(roll, [rect(pos=(0, ROLL_START), size=(200, 80))], [
            label(last, "0", 44, pos=(0, -ROLL_START), box=(200, 80), color="#B0BEC5"),
            label(new, "0", 44, box=(200, 80), color="#FFE082")])
        return node(title.replace(" ", ""), [rect(pos=(0, y), size=(760, 100))], [
            label("Name", title, 36, pos=(-190, 0), box=(380, 80), align="MiddleLeft"),
            image("Window", "#24384C", pos=(160, 0), size=(200, 84), children=[strip], raycastTarget=False),
            ])

    rows = [("Level", "levelRoll", "lastLevelText", "levelText"),
            ("Control house limit", "controlHouseLevelRoll", "controlHouseLastLevelText", "controlHouseLevelText"),
            ("Mount level limit", "mountLevelRoll", "mountLastLevelText", "mountLevelText")]
    text_rows = [roll_row(120 - i * 120, *row) for i, row in enumerate(rows)]
    for row in text_rows:
        row["children"][1]["components"].append({"type": "RectMask"})
    window = image("Window", "#1B2A3BF2", size=(860, 1000), children=[
        # the banner drops from its holder's height 0 and springs back
        node("Banner", [rect(pos=(0, 380), size=(600, 140))], [
            image("levelUpImage", "#F0AD4E", size=(600, 140), raycastTarget=False, children=[label("Label", "LEVEL UP!", 72, box=(600, 140))])]),
        node("textNode", [rect(pos=(0, 40), size=(760, 400))], text_rows, active=False),
        node("unlockSystem", [rect(pos=(0, -300), size=(760, 260))], [
            label("Title", "Now open:", 36, pos=(0, 100), box=(700, 56), color="#7CD35A"),
            label("unlockListText", "", 34, pos=(0, -20), box=(700, 180), align="UpperCenter")], active=False),
        label("Hint", "Tap to continue", 28, pos=(0, -470), box=(600, 44), color="#B0BEC5")])
    refs = {"animType": "Velk", "velkType": "Popup", "enterAnimTime": 0.2, "levelUpImage": base + "Banner/levelUpImage", "textNode": base + "textNode",
            "unlockSystem": base + "unlockSystem", "unlockListText": base + "unlockSystem/unlockListText"}
    for i, (title, roll, last, new) in enumerate(rows):
        row = base + "textNode/" + title.replace(" ", "") + "/Window/" + roll
        refs.update({roll: row, last: row + "/" + last, new: row + "/" + new})
    return screen("UICharLevelUpShowPopup", refs, [node("Shade", [stretch(), {"type": "Image", "color": "#000000A0"}]), window])


# the place colours of the leaderboard: background, place text, its shadow and its outline
PLACE_COLORS = {
    "first": ("#8A6A1E", "#FFD54F", "#5D4300", "#3E2C00"),
    "sec": ("#5E6A75", "#E0E6EB", "#2F3840", "#1E252B"),
    "third": ("#7A4A2A", "#F0A46A", "#4A2A14", "#2E1A0C"),
    "common": ("#24384C", "#FFFFFF", "#0B1118", "#101822"),
}


def page_bar(path, pages, y, width):
    """A row of tab buttons whose labels are each button's first child, as the page-bar widget reads them."""
    step = width / len(pages)
    buttons = [button(name, "#2A78B2", (-width / 2 + step / 2 + i * step, 0), (step - 16, 90), text, text_size=34) for i, (name, text) in enumerate(pages)]
    return node(path.split("/")[-1], [rect(pos=(0, y), size=(width, 100)), {"type": "UICommonBtnAct"}], buttons)


def place_text(name, pos, box):
    text = label(name, "TOP1", 44, pos=pos, box=box, color="#FFFFFF")
    text["components"] += [{"type": "Shadow", "effectDistance": [3, -3]}, {"type": "Outline", "effectDistance": [2, 2]}]
    return text


def leaderboard_panel():
    base = "SafeArea/Window/"
    list_path = base + "boardScrollView"
    row_path = list_path + "/UILeaderboardItem"
    row = node("UILeaderboardItem", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, ROW_HEIGHT)), {"type": "Image", "color": "#24384C"},
                                     {"type": "UILeaderboardItem", "topText": row_path + "/topText", "uIPlayerItem": row_path + "/UIPlayerItem",
                                      "uILeaderboardPanel": "."}], [
        place_text("topText", (-390, 0), (180, 80)),
        template("UIPlayerItem", PLAYER_ITEM, pos=(90, 0), size=(760, 210))], active=False)
    board = node("boardScrollView", [
        rect(pos=(0, 120), size=(1000, 1130)), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
        {"type": "ScrollRect", "content": list_path + "/Content", "horizontal": False},
        {"type": "LoopScrollView", "arrangeType": "TopToBottom", "itemTemplate": row_path, "itemPadding": 12}],
        [node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0))]), row], active=False)
    # the board, the own line and the other pages' notice all start hidden: the ranking reply shows the board, and
    # a panel whose server does not answer shows nothing rather than another page's notice
    own = image("uIMyTopItem01", "#2E4A62", pos=(0, -560), size=(1000, 230), active=False, children=[
        place_text("topText", (-390, 0), (180, 80)),
        template("uIPlayerSelfItem", PLAYER_ITEM, pos=(90, 0), size=(760, 210))])
    window = image("Window", "#1B2A3BF2", pos=(0, -80), size=(1040, 1640), children=[
        page_bar(base + "bottomBtn", [("chapterBtn", "Chapters"), ("raidBtn", "Raids")], 740, 700),
        board, own,
        dict(label("notifyText", "This board opens with a later season.", 40, pos=(0, 100), box=(900, 120), color="#B0BEC5"), active=False),
        panel_close("closeButton", 790)])
    refs = {"topBarState": "Show", "closeButton": base + "closeButton", "bottomBtn": base + "bottomBtn", "boardScrollView": list_path,
            "notifyText": base + "notifyText", "uIMyTopItem01": base + "uIMyTopItem01", "topText": base + "uIMyTopItem01/topText",
            "uIPlayerSelfItem": base + "uIMyTopItem01/uIPlayerSelfItem"}
    for place, (bg, name, shadow, outline) in PLACE_COLORS.items():
        refs.update({place + "BgColor": bg, place + "UserNameColor": name, place + "UserShadowColor": shadow, place + "UserOutlineColor": outline})
    return screen("UILeaderboardPanel", refs, [window])


def friend_scene():
    """The friend's homeland scene: the loader and start-up of a visit, the battle camera rig, a sun and the show
    animals' centre with its wander box; the homeland itself is laid out by the loader."""
    return {'objects': [{'name': 'FriendHome',
                         'components': [{'type': 'OtherLandParcelLoader'}, {'type': 'FriendHomeStartup'}]},
                        {'name': 'CameraRig',
                         'components': [{'type': 'CameraController'}],
                         'children': [{'name': 'MoveNode',
                                       'children': [{'name': 'ShakeNode',
                                                     'children': [{'name': 'ViewNode',
                                                                   'children': [{'name': 'Main Camera',
                                                                                 'tag': 'MainCamera',
                                                                                 'position': [0, 12, -13],
                                                                                 'rotation': [40, 0, 0],
                                                                                 'components': [{'type': 'Camera',
                                                                                                 'fieldOfView': 50,
                                                                                                 'backgroundColor': '#7EC8E3'}]},
                                                                                {'name': 'CameraTriggerView',
                                                                                 'position': [0, 0, 1.5],
                                                                                 'components': [{'type': 'BoxCollider',
                                                                                                 'isTrigger': True,
                                                                                                 'size': [9, 6, 7]},
                                                                                                {'type': 'Rigidbody',
                                                                                                 'isKinematic': True,
                                                                                                 'useGravity': False}]}]}]}]},
                                      {'name': 'ScaleNode'}]},
                        {'name': 'Sun', 'rotation': [50, -30, 0], 'components': [{'type': 'Light', 'intensity': 0.9}]},
                        {'name': 'HomeShowMountAICentre',
                         'position': [0, 0, 0.5],
                         'components': [{'type': 'HomeShowMountAICentre'},
                                        {'type': 'BoxCollider', 'enabled': False, 'size': [2.4, 1, 0.6]}]}]}


def main():
    write(PLAYER_ICON + ".json", player_icon())
    write(PLAYER_ITEM + ".json", player_item())
    write("UIPrefab/Common/UIPlayerListItem.json", player_list_item())
    write("UIPrefab/Common/UIPlayerMsgItem.json", player_msg_item())
    write("UIPrefab/UIPlayerInfoPopup.json", player_card())
    write("UIPrefab/UIFriendPanel.json", friend_panel())
    write("UIPrefab/UIFriendHomePanel.json", friend_home_panel())
    write("UIPrefab/UIFriendSignPopup.json", friend_sign_popup())
    write("UIPrefab/UINoticePopup.json", notice_popup())
    write("UIPrefab/UICharRenamePopup.json", rename_popup())
    write("UIPrefab/UILeaderboardPanel.json", leaderboard_panel())
    write("UIPrefab/UICharLevelUpShowPopup.json", level_up_popup())
    with open(os.path.join(HERE, "Scenes/Friend.json"), "w", encoding="utf-8") as f:
        json.dump(friend_scene(), f, indent=2)
        f.write("\n")


if __name__ == "__main__":
    main()
