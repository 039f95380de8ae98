#!/usr/bin/env python3
"""Writes the chat room's layout (UIPrefab/UIPlayerChatRoomPanel): its three message lists, one per channel kind,
each holding the two bubble row templates ChatMe01 (head on the right) and ChatPlayer01, the drop-down of message
boxes with its row chatItem01, the input with its tip and the notice; draws the box pictures
Textures/Common/Chat_Btn01 and Chat_Btn02; and puts the chat's texts into the language tables. Run from content/."""
import importlib.util
import os

import content_root
from make_texts import FOLDERS, LANGUAGES, write_table
from ui_layouts import HERE, button, image, label, node, panel_close, rect, screen, stretch, write

PLAYER_ICON = "UIPrefab/Common/UIPlayerIcon"
BASE = "SafeArea/Window/"
LIST_SIZE = (1000, 1300)
HEAD = 150
BUBBLE_Y = -50
BOX_WIDTH = 500
BOX_ROW = 110
BOX_TOP = 40
NAME_ON_BOX = "#1B2A3B"

TEXTS = {
    2602: "World", 2603: "Club", 2604: "Chat with {0}",
    2674: "A message holds at most 450 characters.", 2675: "Write something first.",
    2698: "Join a club to chat with its members.", 6028: "The message could not be sent.",
}


def text_id(n, textId):
    n["components"][1]["textId"] = textId
    return n


def message_row(name, own, path):
    """A bubble row; the head sits on the right for the player's own messages (pivot x 1), on the left otherwise."""
    side = 1 if own else 0
    sign = -1 if own else 1
    head = node("playerButton", [rect((side, 1), pivot=(side, 1), pos=(sign * 20, -20), size=(HEAD, HEAD)), {"type": "Image", "color": "#00000000"}, {"type": "Button"}],
                [{"name": "UIPlayerIcon", "template": PLAYER_ICON, "components": [rect(size=(HEAD, HEAD))]}])
    name_text = label("displayNameText", "", 26, pos=(sign * (HEAD + 40), BUBBLE_Y), box=(500, 40), align="LowerRight" if own else "LowerLeft",
                      anchor=(side, 1), color="#B0BEC5")
    name_text["components"][0]["pivot"] = [side, 0]
    message = label("chatMsgTxt", "", 24, pos=(0, -36), box=(121, 35), align="MiddleLeft", anchor=(0.5, 1), color="#1B2A3B")
    message["components"][0]["pivot"] = [0.5, 1]
    message["components"][1]["truncateLines"] = False
    bubble = node("chatMsgBg", [rect((side, 1), pivot=(side, 1), pos=(sign * (HEAD + 30), BUBBLE_Y), size=(211, 107)),
                                {"type": "Image", "color": "#DCF8C6" if own else "#FFFFFF", "raycastTarget": False}], [message])
    refs = {"type": "ListItem4", "playerButton": path + "/playerButton", "displayNameText": path + "/displayNameText",
            "chatMsgBg": path + "/chatMsgBg", "chatMsgTxt": path + "/chatMsgBg/chatMsgTxt", "uIPlayerIcon": path + "/playerButton/UIPlayerIcon"}
    return node(name, [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 120)), refs], [head, name_text, bubble], active=False)


def message_list(name):
    path = BASE + name
    return node(name, [rect(pos=(0, 40), size=LIST_SIZE), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
                       {"type": "ScrollRect", "content": path + "/Content", "horizontal": False},
                       {"type": "VariableHeightListView", "itemPadding": 6}],
                [node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0))]),
                 message_row("ChatMe01", True, path + "/ChatMe01"), message_row("ChatPlayer01", False, path + "/ChatPlayer01")],
                active=False)


def box_list():
    """The drop-down of message boxes: a strip at its top closes it; its height follows the number of boxes."""
    panel = BASE + "tripMsgListPanel"
    view = panel + "/tripMsgScrollView"
    row = view + "/chatItem01"
    # dark on both box pictures, the warm selected one and the cool others
    channel_name = label("channelName", "", 34, box=(BOX_WIDTH - 40, 56), color=NAME_ON_BOX)
    channel_name["components"] += [{"type": "Shadow", "effectDistance": [2, -2]}, {"type": "Outline", "effectDistance": [1, 1]}]
    item = node("chatItem01", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, BOX_ROW)),
                               {"type": "Image", "color": "#FFFFFF", "sprite": "Textures/Common/Chat_Btn02.png"}, {"type": "Button"},
                               {"type": "TripChatMsgItem", "button": row, "bgImage": row, "channelName": row + "/channelName",
                                "nameShadow": row + "/channelName:Shadow", "nameOutline": row + "/channelName:Outline"}],
                [channel_name], active=False)
    scroll = node("tripMsgScrollView", [rect((0.5, 1), pivot=(0.5, 1), pos=(0, -BOX_TOP), size=(BOX_WIDTH, LIST_SIZE[1] + 90)), {"type": "RectMask"},
                                        {"type": "ScrollRect", "content": view + "/Content", "horizontal": False},
                                        {"type": "LoopScrollView", "arrangeType": "TopToBottom", "itemTemplate": row, "itemPadding": 0}],
                  [node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0))]), item])
    arrow = button("upArrowImg", "#2E4A62", (0, 0), (BOX_WIDTH, BOX_TOP), "Hide", anchor=(0.5, 1), text_size=26)
    arrow["components"][0]["pivot"] = [0.5, 1]
    return node("tripMsgListPanel", [rect((0, 1), pivot=(0, 1), pos=(20, -BOX_TOP), size=(BOX_WIDTH, BOX_ROW + BOX_TOP)), {"type": "Image", "color": "#0B1118E0"}],
                [arrow, scroll], active=False)


def input_line():
    path = BASE + "chatInputField"
    field = node("chatInputField", [rect(pos=(-120, -700), size=(740, 100)), {"type": "Image", "color": "#F2F2F2"},
                                    {"type": "InputField", "textComponent": path + "/Text", "placeholder": path + "/Placeholder"}], [
        label("Placeholder", "Say something", 32, box=(710, 100), color="#9AA5AE", align="MiddleLeft"),
        label("Text", "", 32, box=(710, 100), color="#202020", align="MiddleLeft")])
    tip = text_id(label("trips", "", 30, pos=(0, -785), box=(960, 46), color="#FFE082"), 2674)
    tip["components"][1]["color"] = "#FFE08200"
    return [field, button("sendBtn", "#5CB85C", (380, -700), (220, 100), "Send", text_size=36), tip,
            button("button_Close", "#D9534F", (440, -600), (140, 70), "Close", text_size=28)]


def chat_panel():
    # the channel title makes room at its left for the channel button, which makes room for the close button
    title = image("image_Channel", "#FFFFFF", pos=(40, 760), size=(440, 90), sprite="Textures/Common/Chat_Btn01.png", raycastTarget=False,
                  children=[text_id(label("channelTitle_Word", "", 40, box=(420, 64), color=NAME_ON_BOX), 2602)])
    notice = text_id(label("notices", "", 34, pos=(0, 300), box=(900, 120), color="#FFE082"), 2698)
    notice["active"] = False
    window = image("Window", "#1B2A3BF2", pos=(0, -80), size=(1040, 1640), children=[
        message_list("worldListView"), message_list("clubListView"), message_list("personalListView"),
        title, notice, *input_line(),
        button("channelChangeBtn", "#2E4A62", (-300, 760), (200, 90), "Channels", text_size=32),
        box_list(),
        panel_close("closeButton", 790)])
    refs = {"topBarState": "Show", "worldListView": BASE + "worldListView", "clubListView": BASE + "clubListView",
            "personalListView": BASE + "personalListView", "sendBtn": BASE + "sendBtn", "chatInputField": BASE + "chatInputField",
            "channelChangeBtn": BASE + "channelChangeBtn", "tripMsgScrollView": BASE + "tripMsgListPanel/tripMsgScrollView",
            "tripMsgListPanel": BASE + "tripMsgListPanel", "closeButton": BASE + "closeButton", "button_Close": BASE + "button_Close",
            "upArrowImg": BASE + "tripMsgListPanel/upArrowImg", "channelTitle_Word": BASE + "image_Channel/channelTitle_Word",
            "image_Channel": BASE + "image_Channel", "chatItem01": BASE + "tripMsgListPanel/tripMsgScrollView/chatItem01",
            "trips": BASE + "trips", "notices": BASE + "notices"}
    return screen("UIPlayerChatRoomPanel", refs, [window])


def box_pictures():
    spec = importlib.util.spec_from_file_location("icons", os.path.join(content_root.SCRIPTS, "generate-icons.py"))
    icons = importlib.util.module_from_spec(spec)
    spec.loader.exec_module(icons)
    # the selected box is warm, the others cool, so that the selection reads at a glance
    for name, fill, edge in [("Chat_Btn01", (246, 214, 120), (154, 121, 10)), ("Chat_Btn02", (150, 196, 224), (28, 71, 100))]:
        icons.tile("Textures/Common/%s.png" % name, lambda c, fill=fill, edge=edge: (
            c.rect(0, 0, icons.SIZE, icons.SIZE, edge + (255,), 12), c.rect(4, 4, icons.SIZE - 4, icons.SIZE - 4, fill + (255,), 9)))


def main():
    write("UIPrefab/UIPlayerChatRoomPanel.json", chat_panel())
    box_pictures()
    for folder in FOLDERS:
        for language in LANGUAGES:
            write_table(os.path.join(HERE, folder, "Language%s.json" % language), TEXTS)


if __name__ == "__main__":
    main()
