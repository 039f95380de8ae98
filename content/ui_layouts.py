"""The building blocks of the screen layouts that the make_*_layouts.py scripts write: rectangles, nodes, texts,
images, buttons and screens as JSON object trees, and writing a layout into content/."""
import json
import os

import content_root

HERE = content_root.ROOT


def rect(anchor_min=(0.5, 0.5), anchor_max=None, pivot=(0.5, 0.5), pos=(0, 0), size=(100, 100)):
    return {"type": "RectTransform", "anchorMin": list(anchor_min), "anchorMax": list(anchor_max or anchor_min),
            "pivot": list(pivot), "anchoredPosition": list(pos), "sizeDelta": list(size)}


def stretch():
    return rect((0, 0), (1, 1), size=(0, 0))


def node(name, components, children=None, active=True):
    n = {"name": name, "components": components}
    if not active:
        n["active"] = False
    if children:
        n["children"] = children
    return n


def label(name, text, size, pos=(0, 0), box=(300, 60), color="#FFFFFF", align="MiddleCenter", anchor=(0.5, 0.5)):
    return node(name, [rect(anchor, pos=pos, size=box),
                       {"type": "Text", "text": text, "fontSize": size, "alignment": align, "color": color, "raycastTarget": False}])


# the lines of lists that hold nothing, whose texts make_texts.py writes
NO_MAIL_TEXT_ID = 16621
NO_FRIENDS_TEXT_ID = 16622
NO_PLAYERS_FOUND_TEXT_ID = 16623
NO_WILD_ANIMALS_TEXT_ID = 16624
# the common dialogs' button labels, which the dialogs set by their type
DIALOG_OK_TEXT_ID = 16625
DIALOG_CANCEL_TEXT_ID = 16626
DIALOG_CONFIRM_TEXT_ID = 16627
# the revive offer's title and buttons
REVIVE_TITLE_TEXT_ID = 16628
REVIVE_VIDEO_TEXT_ID = 16629
REVIVE_CANCEL_TEXT_ID = 16630
# the account popup's line when the server refused the stored login
LOGIN_REFUSED_TEXT_ID = 16631


def empty_line(text_id, size=40):
    """The line a list shows while it holds nothing: its LoopScrollView's emptyLine, a child of the list's viewport."""
    line = label("EmptyLine", "", size, box=(800, 160), color="#90A4AE")
    line["components"][1]["textId"] = text_id
    line["active"] = False
    return line


def image(name, color, pos=(0, 0), size=(100, 100), anchor=(0.5, 0.5), children=None, active=True, **extra):
    return node(name, [rect(anchor, pos=pos, size=size), dict({"type": "Image", "color": color}, **extra)], children, active)


def button(name, color, pos, size, text=None, anchor=(0.5, 0.5), children=None, text_size=40):
    kids = list(children or [])
    if text is not None:
        kids.append(label("Label", text, text_size, box=size))
    return node(name, [rect(anchor, pos=pos, size=size), {"type": "Image", "color": color}, {"type": "Button"}], kids)


# A full-screen panel's close button stands at its top left, 50 in from the left edge: the top-right corner holds the
# testers' frame-rate display, which covers it, and counts the taps there toward the six that toggle that display.
PANEL_CLOSE_X = -470


def panel_close(name, top, size=80, text_size=40):
    return button(name, "#D9534F", (PANEL_CLOSE_X, top), (size, size), "X", text_size=text_size)


# Those taps count in the 300 window pixels from the right and the top: in the narrowest window players open (382
# wide) that leaves only the canvas's left 232 units, so a close button ends at least this far left of the centre.
CLOSE_RIGHT_EDGE = -320


def popup_close(name, window_size, size=80, text_size=40):
    """A centred popup window's close button at its top left, 10 in, or just left of a window too narrow for that."""
    x = min(-window_size[0] / 2 + 10 + size / 2, CLOSE_RIGHT_EDGE - size / 2)
    return button(name, "#D9534F", (x, window_size[1] / 2 - 10 - size / 2), (size, size), "X", text_size=text_size)


def screen(name, settings, children, extra=None):
    # the screen component comes last, so the components it takes are set up when it wakes
    comps = [stretch()] + (extra or []) + [dict({"type": name}, **settings)]
    return {"name": name, "components": comps,
            "children": [node("SafeArea", [stretch()], children)]}


def write(path, data):
    full = os.path.join(HERE, path)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8") as f:
        json.dump(data, f, ensure_ascii=False, indent=1)
        f.write("\n")
