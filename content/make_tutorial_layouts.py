#!/usr/bin/env python3
"""Writes the tutorial screens: the highlight overlay (its mask and the finger's "Click" and "Drag" clips), the bubble, window and video dialogs, the first-run panel with its opening (an animator chain of shots ending in "CG_End",
tags "1" and "9" choosing the music) and its avatar choice. Shares the layout functions of make_hall_layouts.py.
Run from content/."""
from make_hall_layouts import button, image, label, node, rect, screen, stretch, write
from ui_layouts import PANEL_CLOSE_X

OPENING = "Animations/UI/FirstEnter/"
# shot name, tag, seconds, caption, sun position from and to
SHOTS = [
    ("CG_01", "1", 2.5, "Long ago, the valley was wild and free.", (-300, 200), (-100, 450)),
    ("CG_02", "", 2.5, "Herds of animals roamed its green hills.", (-100, 450), (150, 500)),
    ("CG_03", "9", 2.5, "Then the riders came, and the animals chose them.", (150, 500), (350, 300)),
    ("CG_End", "", 1.5, "Your ride begins now.", (350, 300), (350, 300)),
]


def shot_clip(name, length, sun_from, sun_to):
    caption = "Caption_" + name
    return {"name": name, "length": length, "curves": [
        {"path": "Sun", "property": "anchoredPosition", "keys": [[0] + list(sun_from), [length] + list(sun_to)]},
        {"path": caption, "property": "alpha", "keys": [[0, 0], [0.4, 1], [length - 0.3, 1], [length, 0 if name != "CG_End" else 1]]},
    ]}


def opening():
    clips = {name: shot_clip(name, length, a, b) for name, _, length, _, a, b in SHOTS}
    states = [{"name": name, "clip": name, "tag": tag} for name, tag, *_ in SHOTS]
    transitions = [{"from": a[0], "to": b[0], "exitTime": 1} for a, b in zip(SHOTS, SHOTS[1:])]
    controller = {"name": "UIFirstEnterOpening", "clips": [OPENING + n for n in clips],
                  "layers": [{"name": "Base", "default": SHOTS[0][0], "states": states, "transitions": transitions}]}
    return clips, controller


def first_enter_panel():
    captions = [label("Caption_" + name, text, 46, pos=(0, -520), box=(960, 160), color="#FFFFFF00")
                for name, _, _, text, _, _ in SHOTS]
    hills = [image("Hill%d" % i, color, pos=(x, -760), size=(900, 700), raycastTarget=False)
             for i, (x, color) in enumerate([(-350, "#3E7C4A"), (380, "#2F6A3C")])]
    skip = button("SkipVideoButton", "#00000080", (-110, -90), (180, 80), "Skip", anchor=(1, 1), text_size=38)
    animator_panel = node("AnimatorPanel", [stretch(), {"type": "Image", "color": "#1D3557"},
                                            {"type": "Animator", "controller": "Animators/UIFirstEnterOpening"}],
                          [image("Sun", "#FFD166", pos=SHOTS[0][4], size=(180, 180), raycastTarget=False)] + hills + captions + [skip])

    def avatar(n, x):
        return button("Icon0%dButton" % n, "#0F182400", (x, 80), (340, 340), children=[
            image("Icon0%dImage" % n, "#FFFFFF", size=(320, 320), sprite="Textures/Player/UI_Player0%d.png" % n, raycastTarget=False)])

    user_icon_panel = node("UserIconPanel", [stretch(), {"type": "Image", "color": "#14213D"}], [
        label("Title", "Choose your rider", 64, pos=(0, 520), box=(900, 100), color="#FFD166"),
        avatar(1, -220), avatar(2, 220),
        label("SelectIconText", "Tap a rider to choose", 44, pos=(0, -220), box=(900, 80)),
        button("StartButton", "#5CB85C", (0, -480), (420, 120), "Start", text_size=52),
    ], active=False)
    return screen("UIFirstEnterPanel", {}, [animator_panel, user_icon_panel])


def bubble(name, pos, icon_x, color):
    # the text box's laid-out size is the bubble's smallest; the background keeps its margin around the text
    text = node("DialogText", [rect(pos=(40 if icon_x < 0 else -40, 0), size=(300, 70)),
                               {"type": "Text", "text": "", "fontSize": 34, "alignment": "MiddleLeft", "color": "#1B2A3B", "raycastTarget": False}])
    picture = image("DialogIcon", "#FFFFFF", pos=(icon_x, 30), size=(110, 110), raycastTarget=False)
    background = node("DialogBg", [rect(size=(420, 110)), {"type": "Image", "color": color, "raycastTarget": False}], [text, picture])
    return node(name, [rect(pos=pos, size=(420, 110)), {"type": "CanvasGroup", "alpha": 0, "blocksRaycasts": False},
                       {"type": "UITutorialBubbleItem"}], [background])


def bubble_popup():
    # no picture on the root: taps go through to the screen below
    return {"name": "UITutorialBubblePopup", "components": [stretch(), {"type": "UITutorialBubblePopup"}],
            "children": [bubble("PlayerBubble", (-180, -420), -250, "#FFF3D6"), bubble("AnimalBubble", (40, -160), 250, "#DFF5E1")]}


def window_popup():
    # the root's picture takes every tap on the screen: each one moves the dialog on
    window = image("Window", "#FFF8E7", pos=(0, -640), size=(980, 300), children=[
        label("DialogText", "", 40, pos=(0, 20), box=(900, 200), color="#1B2A3B", align="MiddleLeft"),
        label("TipsText", "Tap to continue", 30, pos=(320, -115), box=(300, 50), color="#8A6D3B", align="MiddleRight"),
    ], raycastTarget=False)
    # a portrait slides in to x = 0 of its holder, which stands on its side of the window
    portraits = [node(side + "Side", [rect(pos=(x, -340), size=(192, 192))],
                      [image(side + "Icon", "#FFFFFF", size=(192, 192), raycastTarget=False, active=False)])
                 for side, x in (("Left", -330), ("Right", 330))]
    return screen("UITutorialWindowPopup", {}, portraits + [window], extra=[{"type": "Image", "color": "#00000066"}])


def video_popup():
    video = node("VideoRawImage", [rect(pos=(0, 120), size=(960, 540)), {"type": "RawImage", "color": "#FFFFFF", "raycastTarget": False}],
                 active=False)
    # the player works only while its object is active, so it stands beside the image that stays hidden until it plays
    player = node("VideoPlayer", [rect(), {"type": "VideoPlayer"}])
    frame = image("VideoFrame", "#1B2A3B", pos=(0, 120), size=(990, 570), raycastTarget=False)
    caption = label("DescribeText", "", 42, pos=(0, -260), box=(960, 120))
    close = button("CloseButton", "#D9534F", (PANEL_CLOSE_X + 10, 470), (120, 120), "X", text_size=56)
    return screen("UITutorialVideoPopup", {}, [frame, video, player, caption, close], extra=[{"type": "Image", "color": "#000000B3"}])


FINGER = "Animations/UI/TutorialFinger/"


def finger_clips():
    def scale(keys):
        return [{"path": "", "property": "scale", "keys": [[t, v, v, 1] for t, v in keys]}]
    clips = [
        {"name": "Idle", "length": 0.01, "curves": scale([(0, 1)])},
        # a tap: pressed and let go, over and over
        {"name": "Click", "length": 0.8, "loop": True, "curves": scale([(0, 1), (0.25, 0.82), (0.4, 0.82), (0.6, 1), (0.8, 1)])},
        # held down for the whole drag
        {"name": "Drag", "length": 0.3, "curves": scale([(0, 1), (0.3, 0.85)])},
    ]
    states = [{"name": c["name"], "clip": c["name"]} for c in clips]
    transitions = [{"to": t, "conditions": [{"parameter": t, "mode": "If"}], "canTransitionToSelf": True} for t in ("Click", "Drag")]
    controller = {"name": "UITutorialClickFinger", "parameters": [{"name": t, "type": "Trigger"} for t in ("Click", "Drag")],
                  "clips": [FINGER + c["name"] for c in clips],
                  "layers": [{"name": "Base", "default": "Idle", "states": states, "transitions": transitions}]}
    return clips, controller


def highlight_popup():
    # the mask takes every tap but those its areas let through; the finger only points
    mask = node("UIHeightMask", [stretch(), {"type": "Image", "color": "#000000B8"},
                                 {"type": "UITutorialRect", "widthOffset": 0, "heightOffset": 0}, {"type": "UITutorialCircle", "radiusOffset": 0}])
    finger = node("ClickFinger", [rect(size=(96, 120)), {"type": "Image", "color": "#FFFFFF", "sprite": "Textures/Tutorial/Finger.png", "raycastTarget": False},
                                  {"type": "Animator", "controller": "Animators/UITutorialClickFinger"}, {"type": "UITutorialClickFinger"}])
    return {"name": "UITutorialHighlightPopup", "components": [stretch(), {"type": "UITutorialHighlightPopup"}], "children": [mask, finger]}


def result_panel():
    return screen("UITutorialResultPanel", {}, [
        label("Title", "Well ridden!", 72, pos=(0, 300), box=(900, 120), color="#FFD166"),
        button("BackButton", "#5CB85C", (0, -300), (480, 130), children=[label("BackButtonText", "", 48, box=(480, 130))]),
    ], extra=[{"type": "Image", "color": "#14213D"}])


def main():
    clips, controller = opening()
    for name, data in clips.items():
        write(OPENING + name + ".json", data)
    write("Animators/UIFirstEnterOpening.json", controller)
    write("UIPrefab/UIFirstEnterPanel.json", first_enter_panel())
    finger, finger_controller = finger_clips()
    for clip in finger:
        write(FINGER + clip["name"] + ".json", clip)
    write("Animators/UITutorialClickFinger.json", finger_controller)
    write("UIPrefab/UITutorialHighlightPopup.json", highlight_popup())
    write("UIPrefab/UITutorialBubblePopup.json", bubble_popup())
    write("UIPrefab/UITutorialWindowPopup.json", window_popup())
    write("UIPrefab/UITutorialVideoPopup.json", video_popup())
    write("UIPrefab/UITutorialResultPanel.json", result_panel())


if __name__ == "__main__":
    main()
