#!/usr/bin/env python3
"""Writes the layouts of the club screens: the club panel with its member row (whose action list holds the three
title entries first), the club list and its row, the applicants popup and its row, the creation and settings popups
with the icon carousel (cell and spacer templates beside it), and the club leaderboard popup; and the club texts
into the language tables. Run from content/."""
import os

from make_hall_layouts import input_field
from make_texts import FOLDERS, HERE as TEXTS_HERE, LANGUAGES, write_table
from ui_layouts import popup_close
from ui_layouts import button, image, label, node, panel_close, rect, screen, stretch, write

PLAYER_ICON = "UIPrefab/Common/UIPlayerIcon"
BADGE = "Textures/GongHui/HuiZhang_{}.png"
ICONS = [BADGE.format(i) for i in range(1, 9)]
PLAIN_FACE = "Textures/Common/Chat_Btn02.png"
ROW_HEIGHT = 200
ENTRY_HEIGHT = 76

TEXTS = {
    2619: "Members", 2625: "Member", 2626: "Manager", 2627: "Leader", 2628: "Make member", 2629: "Make manager",
    2630: "Hand over", 2631: "Anyone may join", 2632: "Approval needed", 2633: "Remove", 2634: "Close",
    2635: "Club charter", 2636: "Entry: ",
    6030: "The club could not be founded.", 6031: "Your club is founded!", 6032: "Your request was sent.",
    6033: "The request could not be sent.", 6034: "That answer could not be sent.", 6035: "The player has joined the club.",
    6036: "You handed the club over.", 6037: "The club could not be handed over.", 6038: "The member was removed.",
    6039: "The member could not be removed.", 6040: "The title was changed.", 6041: "The title could not be changed.",
    6042: "Hand the club over to this member? You become a plain member.", 6043: "Remove {0} from the club?",
    6044: "Leave {0}?", 6045: "Bulletin", 6046: "The settings could not be saved.", 6047: "The settings were saved.",
    6048: "You could not leave the club.", 6049: "You left the club.",
    6054: "The club has as many managers as it may.", 6055: "Only the leader changes the settings.",
    6067: "You lead this club.", 6069: "No club is called ", 6070: "Give your club a name.",
    6072: "That club is full.", 6073: "You are in a club or waiting for an answer already.",
    6074: "The application was turned down.", 6075: "That name is taken.",
}


def plain(text_node):
    """Names and bulletins come from players: shown as they are, never read as colour tags."""
    text_node["components"][1]["richText"] = False
    return text_node


def template(name, path, pos=(0, 0), size=(100, 100)):
    return {"name": name, "template": path, "components": [rect(pos=pos, size=size)]}


def shade():
    return node("Shade", [stretch(), {"type": "Image", "color": "#00000080"}])


def popup(name, refs, size, children, extra=None):
    settings = dict({"animType": "Velk", "velkType": "Popup", "enterAnimTime": 0.2}, **refs)
    return screen(name, settings, [shade(), image("Window", "#1B2A3BF2", size=size, children=children)], extra)


def row_list(name, path, row, pos, size, padding=12):
    return node(name, [
        rect(pos=pos, size=size), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
        {"type": "ScrollRect", "content": path + "/" + name + "/Content", "horizontal": False},
        {"type": "LoopScrollView", "arrangeType": "TopToBottom", "itemTemplate": path + "/" + name + "/" + row["name"], "itemPadding": padding}],
        [node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0))]), row])


def list_row(name, component, row_path, refs, children, height=ROW_HEIGHT):
    # settings are keyed in camel case, whatever the case of the member
    settings = dict({"type": component}, **{k[0].lower() + k[1:]: (v if v == "." else row_path + "/" + v) for k, v in refs.items()})
    kids = [node("Back", [stretch(), {"type": "Image", "color": "#24384C"}])] + children
    return node(name, [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, height)), settings], kids, active=False)


def member_row(path):
    row_path = path + "/UIClubItem"
    entries = [("setCommonBtn", "Make member"), ("setManagerBtn", "Make manager"), ("setLeaderBtn", "Hand over"),
               ("delMemberBtn", "Remove"), ("putPickBtn", "Close")]
    buttons = []
    for name, text in entries:
        b = button(name, "#FFFFFF", (0, 0), (300, ENTRY_HEIGHT), text, text_size=32)
        b["components"][1]["sprite"] = PLAIN_FACE
        b["components"].append({"type": "LayoutElement", "preferredHeight": ENTRY_HEIGHT, "preferredWidth": 300})
        buttons.append(b)
    # the holder is one entry high; a manager's list is twice that, plus a margin, for the two entries it keeps
    holder = node("Entries", [rect((0.5, 1), pivot=(0.5, 1), pos=(0, -10), size=(300, ENTRY_HEIGHT + 4)),
                              {"type": "VerticalLayoutGroup", "spacing": 4, "controlChildWidth": True}], buttons)
    trip = image("TripMsgListPanel", "#0B1118F0", pos=(110, 0), size=(320, 5 * (ENTRY_HEIGHT + 4) + 20), children=[holder], active=False)
    badge = image("clubMemberPos", "#FFFFFF", pos=(360, 0), size=(200, 70), active=False, children=[label("Label", "Member", 32, box=(200, 56), color="#1B2A3B")])
    title = button("ChannelChangeBtn", "#00000000", (360, 0), (200, 70), children=[
        image("Face", "#2A78B2", size=(200, 70), raycastTarget=False, children=[label("Label", "Member", 32, box=(200, 56))])])
    refs = {"uIClubMainPanel": ".", "uIPlayerIcon": "UIPlayerIcon", "MemberNameText": "MemberNameText", "FightingText": "FightingText",
            "TripMsgListPanel": "TripMsgListPanel", "clubMemberPos": "clubMemberPos", "ChannelChangeBtn": "ChannelChangeBtn"}
    refs.update({name: "TripMsgListPanel/Entries/" + name for name, _ in entries})
    return list_row("UIClubItem", "UIClubItem", row_path, refs, [
        template("UIPlayerIcon", PLAYER_ICON, pos=(-400, 0), size=(150, 150)),
        plain(label("MemberNameText", "", 40, pos=(-90, 35), box=(440, 64), align="MiddleLeft")),
        label("PowerLabel", "Power", 30, pos=(-230, -35), box=(160, 50), align="MiddleLeft", color="#FFE082"),
        label("FightingText", "0", 30, pos=(-20, -35), box=(260, 50), align="MiddleLeft", color="#FFE082"),
        badge, title, trip])


def club_panel():
    base = "SafeArea/Window/"
    head = image("Head", "#24384C", pos=(0, 560), size=(1000, 380), children=[
        image("clubIcon", "#FFFFFF", pos=(-380, 50), size=(180, 180), raycastTarget=False),
        plain(label("clubTextName", "", 48, pos=(60, 130), box=(640, 76), align="MiddleLeft")),
        label("clubTextLv", "LV1", 38, pos=(-380, -85), box=(180, 60), color="#FFE082"),
        node("expSlider", [rect(pos=(60, 60), size=(640, 26)), {"type": "Image", "color": "#00000099"},
                           {"type": "Slider", "interactable": False, "fillRect": base + "Head/expSlider/Fill"}],
             [node("Fill", [stretch(), {"type": "Image", "color": "#7CD35A", "raycastTarget": False}])]),
        label("expTxt", "0/0", 28, pos=(60, 20), box=(640, 46), color="#B0BEC5"),
        label("clubTextChengYuan", "", 32, pos=(60, -30), box=(640, 52), align="MiddleLeft"),
        button("clubNotice", "#101822", (60, -120), (640, 110), children=[
            plain(label("clubNoticeTxt", "", 28, box=(620, 96), align="UpperLeft", color="#E0E0E0"))])])
    members = row_list("memberList", base[:-1], member_row(base + "memberList"), (0, -120), (1000, 960))
    bar = [button("clubSettingBtn", "#8E6C4A", (-390, -680), (200, 90), "Settings", text_size=30),
           button("applyListBtn", "#3C6E91", (-180, -680), (200, 90), "Applicants", text_size=30),
           button("clubTaskBtn", "#5C6BC0", (30, -680), (200, 90), "Tasks", text_size=30),
           button("clubStoreBtn", "#5CB85C", (240, -680), (200, 90), "Shop", text_size=30),
           button("quitBtn", "#D9534F", (-390, -680), (200, 90), "Leave", text_size=30),
           button("clubList", "#2E4A62", (400, -680), (180, 90), "Clubs", text_size=30)]
    window = image("Window", "#1B2A3BF2", pos=(0, -80), size=(1040, 1640), children=[
        head, members, *bar, panel_close("closeButton", 790)])
    refs = {"topBarState": "Show", "memberList": base + "memberList", "clubIcon": base + "Head/clubIcon", "expSlider": base + "Head/expSlider",
            "closeButton": base + "closeButton", "clubNotice": base + "Head/clubNotice", "clubNoticeTxt": base + "Head/clubNotice/clubNoticeTxt"}
    refs.update({n: base + "Head/" + n for n in ("clubTextName", "clubTextLv", "expTxt", "clubTextChengYuan")})
    refs.update({b["name"]: base + b["name"] for b in bar})
    return screen("UIClubMainPanel", refs, [window])


def club_row(path, name, component, join):
    row_path = path + "/" + name
    kids = [image("clubIcon", "#FFFFFF", pos=(-400, 0), size=(130, 130), raycastTarget=False),
            image("LevelBack", "#1B2A3B", pos=(-345, -55), size=(60, 46), raycastTarget=False, children=[
                label("clubLevelText", "1", 28, box=(60, 46), color="#FFE082")]),
            plain(label("clubTextName", "", 40, pos=(-80, 45), box=(460, 64), align="MiddleLeft")),
            label("clubTextNum", "", 30, pos=(-80, -10), box=(460, 50), align="MiddleLeft", color="#B0BEC5"),
            label("clubTextCondition", "", 28, pos=(-80, -60), box=(460, 46), align="MiddleLeft", color="#7CD35A")]
    refs = {k: k for k in ("clubIcon", "clubTextName", "clubTextNum", "clubTextCondition")}
    refs["clubLevelText"] = "LevelBack/clubLevelText"
    if join:
        kids.append(button("apllyButton", "#5CB85C", (350, 0), (200, 90), "Join", text_size=34))
        refs["apllyButton"] = "apllyButton"
    return list_row(name, component, row_path, refs, kids, height=170)


def search_row(path):
    field = input_field("searchInputField", 0, "Club name", path=path)
    field["components"][0]["anchoredPosition"] = [-120, 0]
    field["components"][0]["sizeDelta"] = [620, 80]
    return [field, button("searchButton", "#3C6E91", (330, 0), (200, 80), "Search", text_size=32)]


def club_list_popup(name, row_component, join):
    base = "SafeArea/Window/"
    search = node("Search", [rect(pos=(0, 500), size=(900, 90))], search_row(base + "Search"))
    rows = row_list("guidMsgScrollList", base[:-1], club_row(base + "guidMsgScrollList", row_component, row_component, join), (0, -40), (940, 900))
    kids = [label("Title", "Clubs", 52, pos=(0, 610), box=(700, 80)), search, rows,
            popup_close("closeButton", (1000, 1360))]
    refs = {"guidMsgScrollList": base + "guidMsgScrollList", "searchInputField": base + "Search/searchInputField",
            "searchButton": base + "Search/searchButton", "closeButton": base + "closeButton"}
    if join:
        kids.append(button("createClubBtn", "#F0AD4E", (0, -570), (400, 96), "Found a club", text_size=36))
        refs["createClubBtn"] = base + "createClubBtn"
    else:
        kids.append(label("resultText", "", 34, pos=(0, -570), box=(900, 56), color="#B0BEC5"))
        refs["resultText"] = base + "resultText"
    return popup(name, refs, (1000, 1360), kids)


def applicant_row(path):
    row_path = path + "/MemeberInforItem"
    refs = {"uIPlayerIcon": "UIPlayerIcon", "playerDisplayName": "playerDisplayName", "PlayerTextName": "PlayerTextName",
            "PlayPveScore": "PlayPveScore", "passBtn": "passBtn", "unpassBtn": "unpassBtn"}
    return list_row("MemeberInforItem", "MemeberInforItem", row_path, refs, [
        template("UIPlayerIcon", PLAYER_ICON, pos=(-360, 0), size=(150, 150)),
        label("PlayerTextName", "Power", 30, pos=(-150, -35), box=(140, 50), align="MiddleLeft", color="#FFE082"),
        plain(label("playerDisplayName", "", 40, pos=(-60, 35), box=(420, 64), align="MiddleLeft")),
        label("PlayPveScore", "0", 30, pos=(30, -35), box=(240, 50), align="MiddleLeft", color="#FFE082"),
        button("passBtn", "#5CB85C", (330, 45), (180, 76), "Accept", text_size=30),
        button("unpassBtn", "#D9534F", (330, -45), (180, 76), "Refuse", text_size=30)])


def apply_list_popup():
    base = "SafeArea/Window/"
    rows = row_list("applicationList", base[:-1], applicant_row(base + "applicationList"), (0, -40), (900, 1000))
    return popup("UIClubApplyListPopup", {"applicationList": base + "applicationList", "closeButton": base + "closeButton"}, (960, 1240), [
        label("Title", "Applicants", 52, pos=(0, 540), box=(700, 80)), rows,
        popup_close("closeButton", (960, 1240))])


def carousel(name, base, pos):
    """The icon carousel, 600 wide with 100-wide cells, and its cell and spacer templates beside it."""
    path = base + name
    view = node(name, [rect(pos=pos, size=(600, 150)), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
                       {"type": "ScrollRect", "content": path + "/Content", "vertical": False},
                       {"type": "SimpleScaleView", "pointType": "Center", "isSnap": True, "isScale": True, "rangeMultiple": 4, "gridSpace": 20}],
                [node("Content", [rect((0, 0), (0, 1), pivot=(0, 0.5), size=(0, 0))])])
    # the carousel keeps a copy's height: -25 centres a cell in the 150-high content below its top
    cell = node("simpleItem", [rect(pos=(0, -25), size=(100, 100))], [image("Icon", "#FFFFFF", size=(100, 100), raycastTarget=False)])
    spacer = node("itemNull", [rect(pos=(0, -25), size=(100, 100))])
    marker = image("Marker", "#F0AD4E80", pos=(pos[0], pos[1] - 80), size=(110, 8), raycastTarget=False)
    return [view, cell, spacer, marker]


def create_popup():
    base = "SafeArea/Window/"
    name_field = input_field("clubCreateInput", 290, "Club name", path=base[:-1])
    kids = [label("Title", "Found a club", 52, pos=(0, 420), box=(640, 80)), name_field,
            label("IconLabel", "Badge", 34, pos=(0, 180), box=(400, 56), color="#B0BEC5"),
            *carousel("simpleScroll", base, (0, 60)),
            label("CharterLabel", "Club charter", 34, pos=(-130, -120), box=(300, 56), align="MiddleRight", color="#B0BEC5"),
            label("clubPropText", "0/1", 36, pos=(130, -120), box=(200, 58), align="MiddleLeft", color="#FFE082"),
            button("buttonConfirm", "#5CB85C", (0, -300), (320, 96), "Found", text_size=38),
            popup_close("closeButton", (840, 1000))]
    refs = {"closeButton": base + "closeButton", "buttonConfirm": base + "buttonConfirm", "clubCreateInput": base + "clubCreateInput",
            "clubPropText": base + "clubPropText", "clubIconArr": ICONS, "simpleScroll": base + "simpleScroll",
            "simpleItem": base + "simpleItem", "itemNull": base + "itemNull"}
    return popup("UIClubCreatePopup", refs, (840, 1000), kids)


def condition_button(name, text, y):
    shadowed = label("Label", text, 32, box=(360, 56))
    shadowed["components"] += [{"type": "Shadow", "effectDistance": [2, -2]}, {"type": "Outline", "effectDistance": [1, 1]}]
    b = button(name, "#FFFFFF", (0, y), (380, 80), children=[shadowed])
    b["components"][1]["sprite"] = PLAIN_FACE
    return b


def setting_popup():
    base = "SafeArea/Window/"
    bulletin = input_field("clubNotiveInputField", -160, "Bulletin", path=base[:-1])
    bulletin["components"][0]["sizeDelta"] = [700, 160]
    bulletin["components"][2]["characterLimit"] = 200
    for kid in bulletin["children"]:
        kid["components"][0]["sizeDelta"] = [680, 150]
        kid["components"][1]["alignment"] = "UpperLeft"
    condition = button("channelChangeBtn", "#00000000", (120, -320), (380, 80), children=[
        image("Face", "#2A78B2", size=(380, 80), raycastTarget=False, children=[label("Label", "Approval needed", 32, box=(360, 56))])])
    choices = image("tripMsgListPanel", "#0B1118F0", pos=(120, -280), size=(400, 200), active=False, children=[
        condition_button("conditionPublicBtn", "Anyone may join", 45), condition_button("conditionApplyBtn", "Approval needed", -45)])
    kids = [label("Title", "Club settings", 52, pos=(0, 460), box=(640, 80)),
            plain(label("clubNameText", "", 44, pos=(0, 370), box=(700, 70))),
            label("IconLabel", "Badge", 34, pos=(0, 290), box=(400, 56), color="#B0BEC5"),
            *carousel("clubIconList", base, (0, 170)),
            bulletin,
            label("ConditionLabel", "Entry", 34, pos=(-230, -320), box=(200, 56), align="MiddleRight", color="#B0BEC5"),
            condition,
            button("buttonConfirm", "#5CB85C", (0, -460), (320, 96), "Save", text_size=38),
            popup_close("closeButton", (840, 1080)),
            choices]
    refs = {"clubNameText": base + "clubNameText", "clubNotiveInputField": base + "clubNotiveInputField", "channelChangeBtn": base + "channelChangeBtn",
            "buttonConfirm": base + "buttonConfirm", "closeButton": base + "closeButton", "clubIconList": base + "clubIconList",
            "tripMsgListPanel": base + "tripMsgListPanel", "conditionPublicBtn": base + "tripMsgListPanel/conditionPublicBtn",
            "conditionApplyBtn": base + "tripMsgListPanel/conditionApplyBtn", "clubIcons": ICONS,
            "simpleItem": base + "simpleItem", "itemNull": base + "itemNull"}
    return popup("UIClubSettingPopup", refs, (840, 1080), kids)


def write_texts():
    for folder in FOLDERS:
        for language in LANGUAGES:
            write_table(os.path.join(TEXTS_HERE, folder, "Language%s.json" % language), TEXTS)


def main():
    write("UIPrefab/UIClubMainPanel.json", club_panel())
    write("UIPrefab/UIClubApplicationPopup.json", club_list_popup("UIClubApplicationPopup", "GuildInforItem", True))
    write("UIPrefab/UIClubLeaderboardPopup.json", club_list_popup("UIClubLeaderboardPopup", "GuildLeaderboardInforItem", False))
    write("UIPrefab/UIClubApplyListPopup.json", apply_list_popup())
    write("UIPrefab/UIClubCreatePopup.json", create_popup())
    write("UIPrefab/UIClubSettingPopup.json", setting_popup())
    write_texts()


if __name__ == "__main__":
    main()
