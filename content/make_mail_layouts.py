#!/usr/bin/env python3
"""Writes the layouts of the mailbox: the mailbox panel with its row (three attachment anchors holding a common icon
each, the kind picture), the attachment, plain and raid mail popups, and the help popup with its friend row. Run from
content/."""
from make_social_layouts import PLAYER_ITEM, template
from ui_layouts import popup_close
from ui_layouts import NO_MAIL_TEXT_ID, button, empty_line, image, label, node, panel_close, rect, screen, stretch, write

ICON = "UIPrefab/Common/UICommonIcon"
ROW_HEIGHT = 250
ICON_SIZE = 96


def shade():
    return node("Shade", [stretch(), {"type": "Image", "color": "#00000080"}])


def popup_settings(**refs):
    return dict({"animType": "Velk", "velkType": "Popup", "enterAnimTime": 0.2}, **refs)


def mail_row(path):
    """A row: the tap button covers it and carries the badge; the texts and icons on it take no taps."""
    anchors = [node("iconAchor%d" % i, [rect(pos=(170 + i * (ICON_SIZE + 14), -50), size=(ICON_SIZE, ICON_SIZE))],
                    [template("UICommonIcon", ICON, size=(ICON_SIZE, ICON_SIZE), active=False)]) for i in range(3)]
    refs = {k: path + "/" + v for k, v in {
        "mail_SenderTitle": "mail_SenderTitle", "mail_SenderTime": "mail_SenderTime", "mail_Content": "mail_Content",
        "mail_kindIcon": "mail_kindIcon", "mailStateButton": "mailStateButton", "mailItemBgImage": "mailStateButton"}.items()}
    refs["iconAchorList"] = [path + "/iconAchor%d" % i for i in range(3)]
    refs["mailListScrollView"] = "."
    kids = [
        node("mailStateButton", [stretch(), {"type": "Image", "color": "#24384C"}, {"type": "Button"}]),
        image("mail_kindIcon", "#F0AD4E", pos=(-430, 80), size=(80, 56), raycastTarget=False),
        label("mail_SenderTitle", "", 40, pos=(-60, 80), box=(560, 60), align="MiddleLeft"),
        label("mail_SenderTime", "", 28, pos=(370, 80), box=(220, 50), align="MiddleRight", color="#B0BEC5"),
        label("mail_Content", "", 30, pos=(-190, -50), box=(560, 120), align="UpperLeft", color="#E0E0E0"),
    ] + anchors
    for kid in kids[3:5]:
        kid["components"][1]["raycastTarget"] = False
    return node("UIMailItem", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, ROW_HEIGHT)), dict({"type": "UIMailItem"}, **refs)], kids, active=False)


def mail_panel():
    base = "SafeArea/Window/"
    list_path = base + "loopScrollView"
    rows = node("loopScrollView", [
        rect(pos=(0, 20), size=(1000, 1300)), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
        {"type": "ScrollRect", "content": list_path + "/Content", "horizontal": False},
        {"type": "LoopScrollView", "arrangeType": "TopToBottom", "itemTemplate": list_path + "/UIMailItem", "itemPadding": 12,
         "emptyLine": list_path + "/EmptyLine"}],
        [node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0))]), mail_row(list_path + "/UIMailItem"), empty_line(NO_MAIL_TEXT_ID)])
    window = image("Window", "#1B2A3BF2", pos=(0, -80), size=(1040, 1640), children=[
        # texts drawn just before a masked sibling were lost in the window
        rows,
        label("Title", "Mail", 56, pos=(0, 740), box=(700, 84)),
        button("removeAllGrayBtn", "#D9534F", (-240, -730), (420, 100), "Delete read", text_size=36),
        button("getAllRewardBtn", "#5CB85C", (240, -730), (420, 100), "Take all", text_size=36),
        panel_close("closeButton", 790)])
    refs = {"topBarState": "Show", "loopScrollView": list_path, "closeButton": base + "closeButton",
            "getAllRewardBtn": base + "getAllRewardBtn", "removeAllGrayBtn": base + "removeAllGrayBtn"}
    return screen("UIMailListViewPanel", refs, [window])


def content_scroll(path, pos, size):
    """The mail's text in a scroll area whose content grows with it."""
    return node("contentScroll", [rect(pos=pos, size=size), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
                                  {"type": "ScrollRect", "content": path + "/contentScroll/Content", "horizontal": False}], [
        node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, size[1]))], [
            node("mailContent", [rect((0, 1), (1, 1), pivot=(0.5, 1), pos=(0, -10), size=(-40, size[1] - 20)),
                                 {"type": "Text", "text": "", "fontSize": 32, "alignment": "UpperLeft", "color": "#E0E0E0", "raycastTarget": False}])])])


def mail_window(path, extra, size=(900, 1100)):
    return image("Window", "#1B2A3BF2", size=size, children=[
        label("mailTitle", "", 46, pos=(0, size[1] / 2 - 70), box=(700, 70)),
        label("mailSignOff", "", 28, pos=(0, size[1] / 2 - 160), box=(780, 90), align="MiddleLeft", color="#B0BEC5"),
        popup_close("closeButton", size, 72, 36),
    ] + extra)


def common_mail_popup():
    base = "SafeArea/Window"
    window = mail_window(base, [content_scroll(base, (0, 0), (780, 640)),
                                button("delBtn", "#D9534F", (0, -440), (320, 96), "Delete", text_size=36)])
    refs = popup_settings(**{k: base + "/" + v for k, v in {
        "mailSignOff": "mailSignOff", "mailTitle": "mailTitle", "closeButton": "closeButton", "delBtn": "delBtn",
        "contentScroll": "contentScroll", "mailContent": "contentScroll/Content/mailContent"}.items()})
    return screen("UICommonMailPopup", refs, [shade(), window])


def atta_mail_popup():
    base = "SafeArea/Window"
    holder = node("ClickIcon", [rect((0, 0.5), pivot=(0, 0.5), size=(ICON_SIZE + 20, ICON_SIZE + 20)), {"type": "ClickIcon"}],
                  [template("UICommonIcon", ICON, size=(ICON_SIZE + 20, ICON_SIZE + 20))], active=False)
    icons = node("scrollView", [rect(pos=(0, -250), size=(780, ICON_SIZE + 40)), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
                                {"type": "ScrollRect", "content": base + "/scrollView/Content", "vertical": False},
                                {"type": "ClickHorObjScrollView", "clickIcon": base + "/scrollView/ClickIcon"}], [
        node("Content", [rect((0, 0), (0, 1), pivot=(0, 0.5), size=(0, 0)),
                         {"type": "HorizontalLayoutGroup", "spacing": 14, "padding": {"left": 14}, "childAlignment": "MiddleLeft"},
                         {"type": "ContentSizeFitter", "horizontalFit": "PreferredSize"}]), holder])
    receive = button("mailReceive", "#5CB85C", (170, -440), (320, 96), "Take", text_size=36)
    receive["children"][0]["components"] += [{"type": "Shadow", "effectDistance": [2, -2]}, {"type": "Outline", "effectDistance": [1, 1]}]
    window = mail_window(base, [content_scroll(base, (0, 90), (780, 440)), icons, receive,
                                button("delBtn", "#D9534F", (-170, -440), (320, 96), "Delete", text_size=36)])
    refs = popup_settings(**{k: base + "/" + v for k, v in {
        "mailSignOff": "mailSignOff", "mailTitle": "mailTitle", "closeButton": "closeButton", "delBtn": "delBtn", "mailReceive": "mailReceive",
        "scrollView": "scrollView", "contentScroll": "contentScroll", "mailContent": "contentScroll/Content/mailContent"}.items()})
    return screen("UIMailAttaPopup", refs, [shade(), window])


def action_button(name, text, color, x):
    b = button(name, color, (x, 0), (200, 90), text, text_size=30)
    b["children"][0]["components"] += [{"type": "Shadow", "effectDistance": [2, -2]}, {"type": "Outline", "effectDistance": [1, 1]}]
    return b


def pvp_mail_popup():
    base = "SafeArea/Window"
    actions = node("btn_List", [rect(pos=(0, -450), size=(860, 100))], [
        action_button("attackBtn", "Strike back", "#D9534F", -320), action_button("helpBtn", "Ask a friend", "#3C6E91", -105),
        action_button("cancelBtn", "Give up", "#8E6C4A", 110), action_button("helpFriendBtn", "Go and help", "#5CB85C", 325)])
    delete = node("btnDelParent", [rect(pos=(0, -450), size=(860, 100))], [button("delBtn", "#D9534F", (0, 0), (320, 96), "Delete", text_size=36)],
                  active=False)
    losses = node("Losses", [rect(pos=(0, -320), size=(780, 80))], [
        label("LossLabel", "Lost:", 32, pos=(-300, 0), box=(160, 60), align="MiddleLeft", color="#B0BEC5"),
        image("GoldIcon", "#F4C542", pos=(-170, 0), size=(50, 50), raycastTarget=False),
        label("maildetailsGold", "0", 34, pos=(-60, 0), box=(160, 60), align="MiddleLeft", color="#FFE082"),
        image("WoodIcon", "#8D6E63", pos=(90, 0), size=(50, 50), raycastTarget=False),
        label("maildetailsWood", "0", 34, pos=(200, 0), box=(160, 60), align="MiddleLeft", color="#FFE082")])
    window = image("Window", "#1B2A3BF2", size=(960, 1100), children=[
        label("mailTitle", "", 46, pos=(0, 480), box=(760, 70)),
        node("mailContent", [rect(pos=(0, 330), size=(860, 200)),
                             {"type": "Text", "text": "", "fontSize": 32, "alignment": "UpperLeft", "color": "#E0E0E0", "raycastTarget": False}]),
        template("uIPlayerListItem", "UIPrefab/Common/UIPlayerListItem", pos=(0, 60), size=(980, 210)),
        losses, actions, delete,
        popup_close("closeButton", (960, 1100), 72, 36)])
    refs = popup_settings(**{k: base + "/" + v for k, v in {
        "attackBtn": "btn_List/attackBtn", "helpBtn": "btn_List/helpBtn", "cancelBtn": "btn_List/cancelBtn", "helpFriendBtn": "btn_List/helpFriendBtn",
        "closeButton": "closeButton", "delBtn": "btnDelParent/delBtn", "btn_List": "btn_List", "btnDelParent": "btnDelParent",
        "mailTitle": "mailTitle", "mailContent": "mailContent", "maildetailsGold": "Losses/maildetailsGold", "maildetailsWood": "Losses/maildetailsWood",
        "uIPlayerListItem": "uIPlayerListItem"}.items()})
    return screen("UIMailPVPPopup", refs, [shade(), window])


def help_popup():
    base = "SafeArea/Window"
    list_path = base + "/loopScrollView"
    row_path = list_path + "/UIHelpFriendItem"
    row = node("UIHelpFriendItem", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 230)),
                                    {"type": "UIHelpFriendItem", "callOnBtn": row_path + "/callOnBtn", "uIPlayerItem": row_path + "/UIPlayerItem"}], [
        node("Back", [stretch(), {"type": "Image", "color": "#24384C"}]),
        template("UIPlayerItem", PLAYER_ITEM, pos=(-80, 0), size=(760, 210)),
        button("callOnBtn", "#5CB85C", (360, 0), (170, 90), "Call", text_size=32)], active=False)
    rows = node("loopScrollView", [
        rect(pos=(0, -20), size=(900, 840)), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
        {"type": "ScrollRect", "content": list_path + "/Content", "horizontal": False},
        {"type": "LoopScrollView", "arrangeType": "TopToBottom", "itemTemplate": row_path, "itemPadding": 12}],
        [node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0))]), row])
    window = image("Window", "#1B2A3BF2", size=(960, 1080), children=[
        rows,
        label("Title", "Ask a friend for help", 46, pos=(0, 470), box=(760, 70)),
        label("introTxt", "Make friends first: a friend can come and help against a raider.", 34, pos=(0, -20), box=(800, 160), color="#B0BEC5"),
        popup_close("closeButton", (960, 1080), 72, 36)])
    refs = popup_settings(loopScrollView=list_path, closeButton=base + "/closeButton", introTxt=base + "/introTxt")
    return screen("UIMailPVPHelpPopup", refs, [shade(), window])


def main():
    write("UIPrefab/UIMailListViewPanel.json", mail_panel())
    write("UIPrefab/UICommonMailPopup.json", common_mail_popup())
    write("UIPrefab/UIMailAttaPopup.json", atta_mail_popup())
    write("UIPrefab/UIMailPVPPopup.json", pvp_mail_popup())
    write("UIPrefab/UIMailPVPHelpPopup.json", help_popup())


if __name__ == "__main__":
    main()
