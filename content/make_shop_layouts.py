#!/usr/bin/env python3
"""Writes the shared popups that present what the player gains: the rewards popup with its icon row and effect, the
feature-unlocked popup, the new-item popup with its model frame, and the lock-break overlay that cells clone, with
the overlay's state machine and clips; the fast buy of missing gold, wood or props; and the props bag with its
prop dialog. The effects are particle trees drawn by a model view. Run from content/."""
from make_battle_effects import STAR, SOFT, system
from ui_layouts import button, image, node, rect, screen, stretch, write
from ui_layouts import label as fixed_label

ICON = "UIPrefab/Common/UICommonIcon"
ICON_SIZE = 140
GAP = 10
# the rewards row's viewport holds 3.95 icons: four stand in the plain row, five scroll
VIEWPORT = 3.95 * (ICON_SIZE + GAP)
DIM = "#05080CC8"
WINDOW = "#1B2A3BF2"


def label(name, text, size, pos=(0, 0), box=(300, 60), **extra):
    """A text whose box is tall enough for its line: a line taller than its box is not drawn."""
    return fixed_label(name, text, size, pos=pos, box=(box[0], max(box[1], int(size * 1.6))), **extra)


def passive(name, color, pos=(0, 0), size=(100, 100), children=None, active=True, **extra):
    return image(name, color, pos=pos, size=size, children=children, active=active, raycastTarget=False, **extra)


def model_view(name, pos, size, settings, children=(), anchor=(0.5, 0.5)):
    """A picture of what the view's own stage camera sees; children without a rectangle move onto the stage."""
    return node(name, [rect(anchor, pos=pos, size=size), {"type": "RawImage", "raycastTarget": False},
                       dict({"type": "UIModelView"}, **settings)], list(children))


def sparkles(name, play_on_awake, rate, radius, colour, seed):
    return system(name, 2.0, True, [0.8, 1.6], [0.3, 0.9], [0.16, 0.4], colour, rate=rate, bursts=[(0, 30)],
                  shape={"kind": "Circle", "radius": radius}, rot=(-90, 0, 0), fade=[[0, "#FFFFFF00"], [0.2, "#FFFFFF"], [1, "#FFFFFF00"]],
                  grow=(0.6, 1.2), play_on_awake=play_on_awake, seed=seed, texture=STAR)


def tap_root(name, settings, children):
    # the dim backdrop takes every tap that nothing above it takes, and hands it to the popup
    return screen(name, settings, children, [{"type": "Image", "color": DIM}])


def rewards_popup():
    window = "SafeArea/Window/"
    content = node("Content", [rect((0, 0), (0, 1), pivot=(0, 0.5), size=(0, 0)),
                               {"type": "HorizontalLayoutGroup", "spacing": GAP, "padding": {"left": GAP}, "childAlignment": "MiddleLeft"},
                               {"type": "ContentSizeFitter", "horizontalFit": "PreferredSize"}])
    row = node("scrollView", [rect(pos=(0, 10), size=(VIEWPORT, ICON_SIZE + 30)), {"type": "Image", "color": "#FFFFFF00"}, {"type": "RectMask"},
                              {"type": "ScrollRect", "content": window + "scrollView/Content", "vertical": False},
                              {"type": "HorizontalObjectScrollView", "itemPrefab": window + "Templates/UICommonIcon",
                               "unScrollView": window + "unScrollView"}], [content])
    plain = node("unScrollView", [rect(pos=(0, 10), size=(0, ICON_SIZE + 30)),
                                  {"type": "HorizontalLayoutGroup", "spacing": GAP, "padding": {"left": GAP}, "childAlignment": "MiddleLeft"}])
    effect = model_view("effectView", (0, 10), (900, 520), {"turnSpeed": 0, "lookHeight": 0},
                        [sparkles("effectUI_UnLock01", False, 30, 1.3, "#FFE08A", 11)])
    templates = node("Templates", [rect(size=(10, 10))], [{"name": "UICommonIcon", "template": ICON, "components": [rect(size=(ICON_SIZE, ICON_SIZE))]}],
                     active=False)
    return tap_root("UIGetRewardsPopup", {}, [
        passive("Window", WINDOW, size=(940, 700), children=[
            label("Title", "You got", 60, pos=(0, 260), box=(800, 90), color="#FFE082"),
            effect, row, plain,
            label("extaBottom_Word", "Tap anywhere to continue", 34, pos=(0, -250), box=(860, 60), color="#B0BEC5"),
            templates,
        ]),
    ])


def unlock_popup():
    return tap_root("UIUnlockShowPopup", {}, [
        passive("Window", WINDOW, size=(860, 980), children=[
            label("Header", "New feature unlocked!", 52, pos=(0, 400), box=(800, 80), color="#FFE082"),
            passive("showIconImage", "#FFFFFF", pos=(0, 120), size=(380, 380)),
            label("showTitleText", "", 58, pos=(0, -150), box=(780, 90)),
            label("showContentText", "", 36, pos=(0, -270), box=(760, 120), color="#CFD8DC"),
            label("Hint", "Tap anywhere to continue", 30, pos=(0, -420), box=(760, 50), color="#90A4AE"),
        ]),
    ])


def new_item_popup():
    frame = passive("showModel", "#0F1824", pos=(0, 40), size=(600, 600), children=[
        model_view("modelParent", (0, 0), (600, 600), {"turnSpeed": 40, "cameraDistance": 5.2, "lookHeight": 0.75}),
    ])
    glow = model_view("effectNode", (0, 340), (600, 220), {"turnSpeed": 0, "lookHeight": 0, "cameraDistance": 4},
                      [sparkles("CardGlow", True, 20, 1.1, "#FFF3B0", 12)])
    return tap_root("UINewUnlockPopup", {"refreshAniName1": "", "refreshAniName2": ""}, [
        passive("Window", WINDOW, size=(860, 1180), children=[
            label("Header", "New!", 52, pos=(0, 520), box=(600, 80), color="#FFE082"),
            label("titleText", "", 60, pos=(0, 420), box=(800, 90)),
            frame,
            passive("showImage", "#FFFFFF", pos=(0, 40), size=(256, 256), active=False),
            glow,
            label("descText", "", 38, pos=(0, -340), box=(780, 120), color="#CFD8DC"),
            label("Hint", "Tap anywhere to continue", 30, pos=(0, -500), box=(760, 50), color="#90A4AE"),
        ]),
    ])


def fast_buy_popup():
    # the plan's text, and the confirm button the popup shows only when the plan can be carried out
    return screen("UIFastBuyPopup", {}, [
        image("Shade", DIM, size=(4000, 4000)),
        image("Window", WINDOW, size=(860, 620), children=[
            label("Title", "Quick Buy", 56, pos=(0, 230), box=(760, 80), color="#FFE082"),
            label("contentText", "", 38, pos=(0, 40), box=(780, 260)),
            button("cancelButton", "#D9534F", (-190, -220), (300, 100), "Cancel", text_size=40),
            button("confirmButton", "#5CB85C", (190, -220), (300, 100), "Buy", text_size=40),
        ]),
    ])


def lock_piece(name, x, color):
    return passive(name, color, pos=(x, -12), size=(44, 72))


def first_unlock_item():
    lock = node("Lock", [rect(size=(120, 140)), {"type": "Animator", "controller": "Animators/UIFirstUnLockItem"}], [
        passive("Shackle", "#CFD8DC", pos=(0, 40), size=(64, 64)),
        lock_piece("LeftHalf", -22, "#F2B632"),
        lock_piece("RightHalf", 22, "#E0A020"),
    ])
    return node("UIFirstUnLockItem", [rect(size=(220, 220)), {"type": "Image", "color": "#0B1118C8", "raycastTarget": False},
                                      {"type": "UIFirstUnLockItem"}], [lock])


def lock_clips():
    def curve(path, prop, keys):
        return {"path": path, "property": prop, "keys": keys}
    brk = {"name": "SuoPoSui_anim", "length": 0.8, "curves": [
        curve("Shackle", "anchoredPosition", [[0, 0, 40], [0.15, 0, 52], [0.8, 0, 140]]),
        curve("Shackle", "alpha", [[0, 1], [0.3, 1], [0.8, 0]]),
        curve("LeftHalf", "anchoredPosition", [[0, -22, -12], [0.15, -18, -12], [0.8, -150, -90]]),
        curve("RightHalf", "anchoredPosition", [[0, 22, -12], [0.15, 18, -12], [0.8, 150, -90]]),
        curve("LeftHalf", "alpha", [[0, 1], [0.4, 1], [0.8, 0]]),
        curve("RightHalf", "alpha", [[0, 1], [0.4, 1], [0.8, 0]]),
        curve("", "scale", [[0, 1, 1, 1], [0.12, 1.25, 1.25, 1], [0.3, 1, 1, 1]]),
    ]}
    idle = {"name": "SuoPoSui_OKIdle", "length": 0.01, "curves": [
        curve("Shackle", "alpha", [[0, 0]]), curve("LeftHalf", "alpha", [[0, 0]]), curve("RightHalf", "alpha", [[0, 0]]),
    ]}
    # the lock whole, until it breaks
    locked = {"name": "Locked", "length": 0.01, "curves": [
        curve("Shackle", "alpha", [[0, 1]]), curve("LeftHalf", "alpha", [[0, 1]]), curve("RightHalf", "alpha", [[0, 1]]),
    ]}
    clips = (brk, idle, locked)
    controller = {"name": "UIFirstUnLockItem", "clips": ["Animations/UI/FirstUnLock/" + c["name"] for c in clips],
                  "layers": [{"name": "Base", "default": "Locked", "states": [{"name": c["name"], "clip": c["name"]} for c in clips]}]}
    return clips, controller


def tab(name, x, text):
    # the dark overlay covers a tab while it is not the current one
    return button(name, "#3C6E91", (x, 690), (300, 90), text, text_size=36, children=[
        passive(name.replace("Btn", "UnSelected"), "#000000A0", size=(300, 90))])


def bag_cell(i):
    return node(f"UIPropBagItem{i}", [rect((0, 0.5), pos=(115 + 230 * i, 0), size=(200, 200)), {"type": "Image", "color": "#243447"},
                                      {"type": "Button"}, {"type": "UIPropBagItem"}],
                [{"name": "UICommonIcon", "template": ICON, "components": [rect(size=(170, 170))]}])


def prop_bag_panel():
    list_path = "SafeArea/Window/propBagScrollView"
    row = node("UIPropBagGroup", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 220)), {"type": "UIPropBagGroup"}],
               [bag_cell(i) for i in range(4)], active=False)
    bag = node("propBagScrollView", [
        rect(pos=(0, -30), size=(940, 1200)), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
        {"type": "ScrollRect", "content": list_path + "/Content", "horizontal": False},
        {"type": "LoopScrollView", "arrangeType": "TopToBottom", "itemTemplate": list_path + "/UIPropBagGroup", "itemPadding": 10}],
        [node("Content", [rect((0, 1), (1, 1), pivot=(0.5, 1), size=(0, 0))]), row])
    window = image("Window", "#1B2A3B", size=(1000, 1560), children=[
        tab("commonBtn", -320, "Props"), tab("skillBtn", 0, "Skill debris"), tab("wildlifeBtn", 320, "Wild animals"),
        bag,
        button("closeButton", "#D9534F", (0, -690), (300, 100), "Close", text_size=38),
    ])
    return screen("UIPropBagPanel", {"topBarState": "Show"}, [window])


def prop_dialog():
    return screen("UIDialogProBagPopup", {}, [
        image("Shade", DIM, size=(4000, 4000)),
        image("Window", WINDOW, size=(860, 820), children=[
            {"name": "UICommonIcon", "template": ICON, "components": [rect(pos=(-260, 250), size=(170, 170))]},
            label("prop_Trip_mName", "", 44, pos=(90, 290), box=(520, 70), align="MiddleLeft", color="#FFE082"),
            label("prop_Trip_Type", "", 30, pos=(90, 220), box=(520, 50), align="MiddleLeft", color="#B0BEC5"),
            label("prop_Trip_Count", "", 34, pos=(90, 160), box=(520, 50), align="MiddleLeft"),
            label("prop_Trip_Content", "", 32, pos=(0, 20), box=(760, 160)),
            label("prop_Trip_Source", "", 28, pos=(0, -120), box=(760, 80), color="#B0BEC5"),
            button("sellBtn", "#6D4C41", (-260, -320), (230, 100), "Sell", text_size=38),
            button("consumeBtn", "#5CB85C", (0, -320), (230, 100), "Use", text_size=38),
            button("closeButton", "#D9534F", (260, -320), (230, 100), "Close", text_size=38),
        ]),
    ])


def count_area(verb, y):
    # the slider's fill and handle follow its value; the two step buttons hide their image at the ends
    path = f"SafeArea/Window/countChangeArea/{verb}PropSlider"
    slider = node(f"{verb}PropSlider", [rect(pos=(0, 0), size=(420, 40)), {"type": "Image", "color": "#0B1118"},
                                        {"type": "Slider", "fillRect": path + "/Fill", "handleRect": path + "/Handle"}], [
        node("Fill", [rect((0, 0), (1, 1), size=(0, 0)), {"type": "Image", "color": "#5CB85C", "raycastTarget": False}]),
        node("Handle", [rect(size=(40, 60)), {"type": "Image", "color": "#FFFFFF", "raycastTarget": False}])])
    return node("countChangeArea", [rect(pos=(0, y), size=(760, 100))], [
        button(f"{verb}ReduceBtn", "#3C6E91", (-300, 0), (90, 90), "-", text_size=48), slider,
        button(f"{verb}AddBtn", "#3C6E91", (300, 0), (90, 90), "+", text_size=48),
        label("prop_Trip_CurCount", "", 36, pos=(0, 70), box=(200, 60))])


def count_dialog(name, verb, action, extra):
    return screen(name, {}, [
        image("Shade", DIM, size=(4000, 4000)),
        image("Window", WINDOW, size=(860, 760), children=[
            {"name": "UICommonIcon", "template": ICON, "components": [rect(pos=(-260, 230), size=(170, 170))]},
            label("prop_Trip_mName", "", 44, pos=(90, 270), box=(520, 70), align="MiddleLeft", color="#FFE082"),
            label("prop_Trip_Type", "", 30, pos=(90, 200), box=(520, 50), align="MiddleLeft", color="#B0BEC5"),
            label("prop_Trip_Count", "", 34, pos=(90, 140), box=(520, 50), align="MiddleLeft"),
            count_area(verb, -20)] + extra + [
            button(f"{verb}Btn", "#5CB85C", (-170, -290), (300, 100), action, text_size=38),
            button("closeButton", "#D9534F", (170, -290), (300, 100), "Close", text_size=38),
        ]),
    ])


def price_node(name, color, text):
    # the first child carries the total
    return node(name, [rect(pos=(0, -150), size=(400, 60))], [
        label("Total", "0", 36, box=(200, 60), color=color), label("Unit", text, 30, pos=(170, 0), box=(140, 60), color=color)], active=False)


def main():
    write("UIPrefab/UIGetRewardsPopup.json", rewards_popup())
    write("UIPrefab/UIUnlockShowPopup.json", unlock_popup())
    write("UIPrefab/UINewUnlockPopup.json", new_item_popup())
    write("UIPrefab/UIFirstUnLockItem.json", first_unlock_item())
    write("UIPrefab/UIFastBuyPopup.json", fast_buy_popup())
    write("UIPrefab/UIPropBagPanel.json", prop_bag_panel())
    write("UIPrefab/UIDialogProBagPopup.json", prop_dialog())
    write("UIPrefab/UIDialogProSellPopup.json", count_dialog("UIDialogProSellPopup", "sell", "Sell", [
        price_node("prop_Trip_PriceGoldName", "#FFD54F", "gold"), price_node("prop_Trip_PriceDiaName", "#4FC3F7", "diamonds")]))
    write("UIPrefab/UIDialogProUsePopup.json", count_dialog("UIDialogProUsePopup", "use", "Use", []))
    clips, controller = lock_clips()
    for clip in clips:
        write("Animations/UI/FirstUnLock/%s.json" % clip["name"], clip)
    write("Animators/UIFirstUnLockItem.json", controller)


if __name__ == "__main__":
    main()
