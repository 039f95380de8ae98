#!/usr/bin/env python3
"""Writes the layouts of the mount screens: the lineup editor that every preparation screen includes
(UIPrefab/Common/UIFormationSetting), the lineup pick panel and the sample host of the editor. Run from content/."""
from ui_layouts import button, image, label, node, rect, screen, stretch, write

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


def list_row():
    cells = [node(f"UnSelectedItem{i}", [rect((0, 0.5), pos=(115 + 230 * i, 0), size=(200, 200)), {"type": "UIFormationAnimaUnSelectedItem"}],
                  [node("Empty4Raycast", [stretch(), {"type": "Image", "color": "#FFFFFF00"}]), icon(180)])
             for i in range(4)]
    return node("UIFormationAnimaUnSelectedBagGroup", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 220)), {"type": "UIFormationAnimaUnSelectedBagGroup"}],
                cells, active=False)


def pick_panel():
    list_path = "SafeArea/Window/UnSelectedAnimalViewObj/LoopScrollView"
    slots = [node(f"UIShowMyAnimaSelectedItem{i}",
                  [rect(pos=(x, 560), size=(210, 210)), {"type": "Image", "color": "#2E4A62"}, {"type": "Button"}, {"type": "UIFormationAnimaSelectedItem"}],
                  [icon(180), mark("LockImage", "#0B1118D0", "Locked", 34)])
             for i, x in enumerate(SLOT_X)]
    scroll = node("LoopScrollView", [
        stretch(), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
        {"type": "ScrollRect", "content": list_path + "/Content", "horizontal": False},
        {"type": "LoopScrollView", "arrangeType": "TopToBottom", "itemTemplate": list_path + "/UIFormationAnimaUnSelectedBagGroup", "itemPadding": 10}],
        [node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0))]), list_row()])
    window = image("Window", "#1B2A3B", size=(1000, 1560), children=slots + [
        label("Title", "Pick the lineup", 50, pos=(0, 720), box=(800, 90)),
        label("Hint", "Tap a mount to add it, tap a slot to take it out.", 30, pos=(0, 420), box=(920, 50), color="#B0BEC5"),
        node("UnSelectedAnimalViewObj", [rect(pos=(0, -180), size=(940, 900))], [scroll, node("unSelectedCenterNode", [rect(pos=(0, 250), size=(10, 10))])]),
        button("closeButton", "#D9534F", (0, -700), (300, 90), "Done", text_size=38),
    ])
    drag_layer = node("dragNode", [stretch()])
    return screen("UIFormationPanel", {"isOverlay": True}, [node("Shade", [stretch(), {"type": "Image", "color": "#000000B0"}]), window, drag_layer])


def sample_host():
    editor = {"name": "UIFormationSetting", "template": "UIPrefab/Common/UIFormationSetting", "components": [rect(pos=(0, 150), size=(1000, 240))]}
    window = image("Window", "#1B2A3BF2", size=(1000, 1000), children=[
        label("Title", "Chapter lineup", 52, pos=(0, 420), box=(800, 90)),
        label("Hint", "Drag a mount onto another slot, tap a slot to pick mounts.", 30, pos=(0, 330), box=(920, 50), color="#B0BEC5"),
        editor,
        button("changeButton", "#3C6E91", (0, -80), (420, 90), "Change lineup", text_size=36),
        label("statusText", "", 32, pos=(0, -190), box=(800, 60), color="#FFE082"),
        button("startButton", "#5CB85C", (-200, -380), (340, 110), "Start", text_size=44),
        button("closeButton", "#D9534F", (200, -380), (340, 110), "Close", text_size=44),
    ])
    return screen("UIFormationSamplePanel", {"topBarState": "Show"}, [window])


def main():
    write("UIPrefab/Common/UIFormationSetting.json", lineup_editor())
    write("UIPrefab/UIFormationPanel.json", pick_panel())
    write("UIPrefab/UIFormationSamplePanel.json", sample_host())


if __name__ == "__main__":
    main()
