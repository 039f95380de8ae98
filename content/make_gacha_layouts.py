#!/usr/bin/env python3
"""Writes the card draw: the panel UIGachaPanel (the pool tab, the period and ticket texts, ten prize cells, the draw
and info buttons), the prize list UIGachaCardsPopup, the results popup UIGetChouKaRewardsPopup (a frame, the single
card holder and a fan of ten cards, each card with its turn controller), the fade UICutSameScenePopup, the scene
Scenes/DrawCard with the altar, its ten card nodes and ten effect nodes, the controllers and clips of all of them,
and the card draw's rows of the language tables. Run from content/."""
import json
import os

from ui_layouts import popup_close
from ui_layouts import HERE, button, image, label, node, panel_close, rect, stretch, screen, write

ICON = "UIPrefab/Common/UICommonIcon"
TICKET_ICON = "Textures/PropIcons/ChouKaJuan.png"
WINDOW = "#1B2A3BF2"
DIM = "#000000B0"
CARDS = 10
# one colour per effect level: common, card group, card group prop
LEVEL_COLORS = ["#4FC3F7", "#BA68C8", "#FFD54F"]

TEXTS = {
    2554: "{0} hours left", 2555: "Each draw gives one prize of the pool, drawn by the server. Prizes with a glow come from the pool's special group. An animal you do not own yet joins your mounts; one you own comes as a wild animal.",
    2556: "About the card draw", 2561: "{0} days", 17201: "Meadow Pool", 17202: "Legend Pool",
}


def passive(name, color, pos=(0, 0), size=(100, 100), children=None, active=True, **extra):
    return image(name, color, pos=pos, size=size, children=children, active=active, raycastTarget=False, **extra)


def icon(name, size, pos=(0, 0)):
    return {"name": name, "template": ICON, "components": [rect(pos=pos, size=(size, size))]}


# ---- the panel


def prize_cell(name, pos, active=True):
    return node(name, [rect(pos=pos, size=(190, 240)), {"type": "Image", "color": "#2E4A62"}, {"type": "Button"}, {"type": "CardItem"}], [
        icon("rewardIcon", 150, pos=(0, 25)),
        label("animalName", "", 26, pos=(0, -90), box=(180, 40))], active=active)


def tab(name, size, active):
    return node(name, [rect(size=size), {"type": "Image", "color": "#3C6E91"}, {"type": "Button"}], [
        label("Name", "", 34, pos=(0, 14), box=(size[0] - 20, 52)),
        label("Info", "", 24, pos=(0, -28), box=(size[0] - 20, 36), color="#FFE082")], active=active)


def gacha_panel():
    base = "SafeArea/"
    strip = node("jackpotPanel", [rect(pos=(0, 700), size=(700, 120)), {"type": "HorizontalLayoutGroup", "spacing": 20, "childAlignment": "MiddleCenter"},
                                  {"type": "GachaButtonAnimal", "viewBtn": base + "Templates/viewBtn", "clockBtn": base + "Templates/clockBtn"}])
    templates = node("Templates", [rect(size=(10, 10))], [tab("viewBtn", (380, 110), False), tab("clockBtn", (300, 90), False)])
    top = passive("TopBand", "#0B1118D0", pos=(0, 760), size=(1080, 400), children=[])
    title = label("Title", "Card Draw", 56, pos=(0, 850), box=(600, 84), color="#FFE082")
    cells = [prize_cell("CardItem%d" % i, (-400 + 200 * (i % 5), 130 - 260 * (i // 5)), active=False) for i in range(CARDS)]
    bottom = passive("BottomBand", "#0B1118D0", pos=(0, -510), size=(1080, 900))
    card_panel = node("cardPanel", [rect(pos=(0, -430), size=(1000, 520))], cells)
    tickets = node("Tickets", [rect(pos=(-330, -110), size=(300, 80))], [
        passive("TicketIcon", "#FFFFFF", pos=(-90, 0), size=(70, 70), sprite=TICKET_ICON),
        label("kaJuanTxt", "x0", 40, pos=(40, 0), box=(160, 60), align="MiddleLeft")])
    draw1 = button("chouKa1Btn", "#5CB85C", (-230, -800), (380, 130), children=[
        label("Label", "Draw 1", 44, pos=(0, 18), box=(360, 66)),
        passive("Cost", "#FFFFFF", pos=(-30, -36), size=(44, 44), sprite=TICKET_ICON), label("CostText", "1", 30, pos=(30, -36), box=(60, 46))])
    draw10 = button("chouKa10Btn", "#E67E22", (230, -800), (380, 130), children=[
        label("Label", "Draw 10", 44, pos=(0, 18), box=(360, 66)),
        passive("Cost", "#FFFFFF", pos=(-30, -36), size=(44, 44), sprite=TICKET_ICON), label("CostText", "10", 30, pos=(30, -36), box=(60, 46))])
    prizes = button("openCardsBtn", "#3C6E91", (330, -110), (260, 90), children=[label("Label", "Prizes", 36, box=(240, 54))])
    info = button("button_Info", "#3C6E91", (470, 700), (80, 80), "?", text_size=44)
    close = panel_close("closeButton", 850)
    period = label("textInfo", "", 34, pos=(0, 600), box=(800, 52), color="#B0BEC5")
    return screen("UIGachaPanel", {"topBarState": "Hide"}, [top, bottom, title, close, info, strip, period, card_panel, tickets, prizes, draw1, draw10, templates])


def cards_popup():
    base = "SafeArea/Window/cardScrollView/"
    content = node("Content", [rect((0.5, 1), pivot=(0.5, 1), size=(760, 0)),
                               {"type": "GridLayoutGroup", "cellSize": [190, 240], "spacing": [20, 20], "constraint": "FixedColumnCount", "constraintCount": 3},
                               {"type": "ContentSizeFitter", "verticalFit": "PreferredSize"}], [prize_cell("uIGachaCardIcon", (0, 0))])
    scroll = node("cardScrollView", [rect(pos=(0, -60), size=(760, 760)), {"type": "Image", "color": "#101822"}, {"type": "RectMask"},
                                     {"type": "ScrollRect", "content": base + "Content", "horizontal": False}], [content])
    window = image("Window", WINDOW, size=(860, 1060), children=[
        label("Title", "Prizes", 50, pos=(0, 460), box=(600, 76)),
        popup_close("closeBtn", (860, 1060)),
        label("textInfo", "", 30, pos=(0, 380), box=(760, 46), color="#B0BEC5"),
        scroll])
    return screen("UIGachaCardsPopup", {}, [node("Shade", [stretch(), {"type": "Image", "color": DIM}]), window])


def result_card(name, pos=(0, 0), rotation=0):
    back = passive("cardBack", "#3C2A63", size=(180, 250), children=[passive("Mark", "#FFD54F", size=(80, 80))])
    face = passive("cardFace", "#F5F0E1", size=(180, 250), active=False, children=[icon("rewardIcon", 150, pos=(0, 10))])
    effects = [passive("Level%d" % (i + 1), c + "90", size=(216, 290), active=False) for i, c in enumerate(LEVEL_COLORS)]
    effect = node("cardEffect", [rect(size=(216, 290))], effects, active=False)
    components = [rect(pos=pos, size=(180, 250)), {"type": "Animator", "controller": "Animators/UIShowCardAnimal"}, {"type": "UIShowCardAnimal"}]
    card = node(name, components, [effect, back, face])
    if rotation:
        card["rotation"] = [0, 0, rotation]
    return card


def rewards_popup():
    # the fan: two rows of five, each card tilted a little outwards from the middle of its row
    fan = [result_card("Card%d" % i, pos=(-400 + 200 * (i % 5), 150 - 300 * (i // 5)), rotation=5 * (2 - i % 5)) for i in range(CARDS)]
    root = node("card_root", [rect(size=(1080, 660)), {"type": "Animator", "controller": "Animators/UIChouKaCardRoot"}], fan, active=False)
    one = node("chouKaOne", [rect(size=(240, 320))], [result_card("Card")], active=False)
    window = image("window", WINDOW, size=(1080, 400), children=[one, root])
    hint = label("Hint", "Tap to continue", 36, pos=(0, -760), box=(700, 54), color="#B0BEC5")
    return screen("UIGetChouKaRewardsPopup", {}, [node("Shade", [stretch(), {"type": "Image", "color": DIM}]), window, hint])


def fade_popup():
    return screen("UICutSameScenePopup", {}, [image("imageCanvas", "#00000000", size=(0, 0), anchor=(0, 0)) | {
        "components": [stretch(), {"type": "Image", "color": "#00000000"}]}])


# ---- controllers and clips


def clip(name, length, curves, events=None, loop=False):
    c = {"name": name, "length": length, "curves": curves}
    if loop:
        c["loop"] = True
    if events:
        c["events"] = events
    return c


def active(path, keys):
    return {"path": path, "property": "active", "keys": [[t, v] for t, v in keys]}


def scale(path, keys, interpolation="Smooth"):
    return {"path": path, "property": "scale", "interpolation": interpolation, "keys": [[t, x, y, z] for t, x, y, z in keys]}


def turn(path, keys):
    return {"path": path, "property": "rotation", "keys": [[t, 0, y, 0] for t, y in keys]}


def controller(name, clips, default, transitions, triggers=()):
    states = [{"name": c["name"], "clip": c["name"]} for c in clips]
    c = {"name": name, "clips": clips, "layers": [{"name": "Base", "default": default, "states": states, "transitions": transitions}]}
    if triggers:
        c["parameters"] = [{"name": t, "type": "Trigger"} for t in triggers]
    return c


def card_turn_controller():
    # the card flips over: the back shrinks away, the face grows in, then the glow of its level
    turn_clip = clip("Turn", 0.8, [
        scale("", [(0, 1, 1, 1), (0.2, 0.02, 1, 1), (0.4, 1, 1, 1)]),
        active("cardBack", [(0, 1), (0.2, 0)]),
        active("cardFace", [(0, 0), (0.2, 1)]),
        active("cardEffect", [(0, 0), (0.5, 1)])])
    return controller("UIShowCardAnimal", [turn_clip], "Turn", [])


def card_root_controller():
    return controller("UIChouKaCardRoot", [clip("Open", 1.0, [scale("", [(0, 0.6, 0.6, 1), (0.6, 1.05, 1.05, 1), (1.0, 1, 1, 1)])])], "Open", [])


def effects(indices, value):
    return [active("Effects/Effect%d" % i, [(0, value)]) for i in indices]


def altar_controller():
    all_cards = range(CARDS)
    spin = lambda keys: turn("Ring", keys)
    clips = [
        clip("ChouKaShenDian_off", 1.0, effects(all_cards, 0) + [scale("Orb", [(0, 1, 1, 1)])], loop=True),
        # one draw: the ring spins up, lightning strikes, the first card's effect shows
        clip("ChouKaShenDian_spin", 1.0, [spin([(0, 0), (1.0, 540)]), scale("Orb", [(0, 1, 1, 1), (0.5, 1.6, 1.6, 1.6), (1.0, 1.2, 1.2, 1.2)]),
                                          active("Effects/Effect0", [(0, 0), (0.6, 1)])],
             events=[{"time": 0.3, "function": "LightningEvent"}]),
        clip("ChouKaShenDian_on", 2.0, [spin([(0, 0), (2.0, 360)]), active("Effects/Effect0", [(0, 1)])], loop=True),
        clip("ChouKaShenDian_spinClose", 0.6, [active("Effects/Effect0", [(0, 0)]), scale("Orb", [(0, 1.2, 1.2, 1.2), (0.6, 1, 1, 1)])]),
        # ten draws: the effects show one after the other as the cards rise
        clip("ChouKaShenDian_summon", 3.0, [spin([(0, 0), (3.0, 1440)]), scale("Orb", [(0, 1, 1, 1), (1.5, 1.8, 1.8, 1.8), (3.0, 1.3, 1.3, 1.3)])]
             + [active("Effects/Effect%d" % i, [(0, 0), (0.5 + 0.25 * i, 1)]) for i in all_cards],
             events=[{"time": 0.3, "function": "LightningEvent"}, {"time": 1.6, "function": "LightningEvent"}]),
        clip("ChouKaShenDian_summonOn", 2.0, [spin([(0, 0), (2.0, 360)])] + effects(all_cards, 1), loop=True),
        clip("ChouKaShenDian_summonClose", 0.6, effects(all_cards, 0) + [scale("Orb", [(0, 1.3, 1.3, 1.3), (0.6, 1, 1, 1)])]),
    ]
    transitions = [
        {"from": "ChouKaShenDian_off", "to": "ChouKaShenDian_spin", "duration": 0.05, "conditions": [{"parameter": "spinStart"}]},
        {"from": "ChouKaShenDian_spin", "to": "ChouKaShenDian_on", "exitTime": 1, "duration": 0.05},
        {"from": "ChouKaShenDian_on", "to": "ChouKaShenDian_spinClose", "duration": 0.05, "conditions": [{"parameter": "spinEnd"}]},
        {"from": "ChouKaShenDian_spinClose", "to": "ChouKaShenDian_off", "exitTime": 1, "duration": 0.05},
        {"from": "ChouKaShenDian_off", "to": "ChouKaShenDian_summon", "duration": 0.05, "conditions": [{"parameter": "summonStart"}]},
        {"from": "ChouKaShenDian_summon", "to": "ChouKaShenDian_summonOn", "exitTime": 1, "duration": 0.05},
        {"from": "ChouKaShenDian_summonOn", "to": "ChouKaShenDian_summonClose", "duration": 0.05, "conditions": [{"parameter": "summonEnd"}]},
        {"from": "ChouKaShenDian_summonClose", "to": "ChouKaShenDian_off", "exitTime": 1, "duration": 0.05},
    ]
    return controller("ChouKaShenDian", clips, "ChouKaShenDian_off", transitions, ("spinStart", "spinEnd", "summonStart", "summonEnd"))


def altar_card_controller():
    rise = lambda t0, t1, s0, s1: scale("Body", [(t0, s0, s0, s0), (t1, s1, s1, s1)])
    clips = [
        clip("gachaTempIdle", 0.1, [rise(0, 0.1, 0.01, 0.01)]),
        clip("gachaTempOpen", 0.5, [rise(0, 0.5, 0.01, 1.0), {"path": "Body", "property": "position", "interpolation": "Smooth",
                                                               "keys": [[0, 0, 0, 0], [0.5, 0, 0.6, 0]]}]),
        clip("gachaTempOff", 0.4, [rise(0, 0.4, 1.0, 0.01), {"path": "Body", "property": "position", "keys": [[0, 0, 0.6, 0], [0.4, 0, 0, 0]]}]),
    ]
    return controller("ChouKaCard", clips, "gachaTempIdle", [])


# ---- the scene


def obj(name, position=(0, 0, 0), rotation=None, scale_=None, components=None, children=None, active_=True):
    o = {"name": name, "position": list(position)}
    if rotation is not None:
        o["rotation"] = list(rotation)
    if scale_ is not None:
        o["scale"] = list(scale_)
    if components:
        o["components"] = components
    if children:
        o["children"] = children
    if not active_:
        o["active"] = False
    return o


def mesh(shape, color, unlit=False):
    material = {"color": color}
    if unlit:
        material["unlit"] = True
    return {"type": "MeshRenderer", "mesh": shape, "material": material}


def part(name, shape, color, position, scale_, rotation=None, unlit=False):
    return obj(name, position, rotation, scale_, [mesh(shape, color, unlit)])


def particles(name, color):
    main = {"duration": 1.0, "looping": True, "playOnAwake": True, "startLifetime": [0.6, 1.1], "startSpeed": [0.3, 1.0],
            "startSize": [0.12, 0.3], "startColor": color, "gravityModifier": -0.05, "simulationSpace": "Local",
            "scalingMode": "Hierarchy", "maxParticles": 80}
    system = {"type": "ParticleSystem", "main": main, "emission": {"rateOverTime": 40, "bursts": [{"time": 0, "count": 20}]},
              "shape": {"kind": "Sphere", "radius": 0.45}, "sizeOverLifetime": {"keys": [[0, 1, 0, 0], [1, 0.2, 0, 0]]},
              "colorOverLifetime": [[0, "#FFFFFF"], [1, "#FFFFFF00"]]}
    renderer = {"type": "ParticleRenderer", "material": {"name": name, "unlit": True, "additive": True, "texture": "Textures/Effect/Particle_Soft.png"}}
    return obj(name, components=[system, renderer], active_=False)


def card_place(i):
    """Two rows of five in an arc behind the altar's orb."""
    row, col = divmod(i, 5)
    return (-3.2 + 1.6 * col, 2.6 - 1.7 * row, 1.5 + 0.35 * abs(col - 2))


def altar():
    cards = [obj("Card%d" % i, card_place(i), components=[{"type": "Animator", "controller": "Animators/ChouKaCard"}], children=[
        obj("Body", scale_=(0.01, 0.01, 0.01), children=[part("Face", "Box", "#3C2A63", (0, 0, 0), (1.0, 1.4, 0.06)),
                                                         part("Mark", "Sphere", "#FFD54F", (0, 0, -0.05), (0.35, 0.35, 0.05), unlit=True)])])
             for i in range(CARDS)]
    effect_nodes = [obj("Effect%d" % i, card_place(i), children=[particles("Level%d" % (k + 1), LEVEL_COLORS[k]) for k in range(3)], active_=False)
                    for i in range(CARDS)]
    return obj("ChouKaShenDian", components=[
        {"type": "Animator", "controller": "Animators/ChouKaShenDian"},
        {"type": "ChouKaModelAnimal", "tempParentTrans": "Cards", "childEffectNodeList": ["Effects/Effect%d" % i for i in range(CARDS)],
         "exitAnimTime": 1, "tempPlayParticleTime": 1}], children=[
        part("Floor", "Cylinder", "#2B2140", (0, -0.1, 1), (7, 0.2, 7)),
        part("Base", "Cylinder", "#5E4B8B", (0, 0.3, 0), (3.2, 0.6, 3.2)),
        part("Step", "Cylinder", "#7A66A8", (0, 0.75, 0), (2.4, 0.3, 2.4)),
        part("PillarL", "Box", "#4A3A70", (-3.8, 2.0, 2.2), (0.6, 4.0, 0.6)),
        part("PillarR", "Box", "#4A3A70", (3.8, 2.0, 2.2), (0.6, 4.0, 0.6)),
        part("Arch", "Box", "#4A3A70", (0, 4.2, 2.2), (8.2, 0.5, 0.6)),
        obj("Ring", (0, 1.6, 0), children=[part("Ring%d" % k, "Box", "#FFD54F", p, (0.25, 0.25, 0.25), unlit=True)
                                           for k, p in enumerate([(1.3, 0, 0), (-1.3, 0, 0), (0, 0, 1.3), (0, 0, -1.3)])]),
        part("Orb", "Sphere", "#B39DDB", (0, 1.6, 0), (1, 1, 1), unlit=True),
        obj("Cards", children=cards),
        obj("Effects", children=effect_nodes),
    ])


def scene():
    camera = obj("Main Camera", (0, 4.2, -12.5), (10, 0, 0), components=[{"type": "Camera", "fieldOfView": 50, "backgroundColor": "#140F24"}])
    camera["tag"] = "MainCamera"
    sun = obj("Sun", rotation=(50, -30, 0), components=[{"type": "Light", "intensity": 0.9}])
    return {"objects": [altar(), camera, sun]}


def add_texts():
    """Puts the card draw's rows into every language table, in id order, leaving every other row as it is."""
    for folder in ["Asset/Excel/Common", "LocalLanguage"]:
        for language in ["Chinese", "English", "Indonesian", "Korean"]:
            path = os.path.join(HERE, folder, "Language%s.json" % language)
            with open(path, encoding="utf-8") as f:
                rows = {r["id"]: r["str"] for r in json.load(f)}
            for i, s in TEXTS.items():
                rows.setdefault(i, s)
            with open(path, "w", encoding="utf-8") as f:
                f.write("[\n" + ",\n".join("  " + json.dumps({"id": i, "str": s}, ensure_ascii=False) for i, s in sorted(rows.items())) + "\n]\n")


def main():
    write("UIPrefab/UIGachaPanel.json", gacha_panel())
    write("UIPrefab/UIGachaCardsPopup.json", cards_popup())
    write("UIPrefab/UIGetChouKaRewardsPopup.json", rewards_popup())
    write("UIPrefab/UICutSameScenePopup.json", fade_popup())
    write("Animators/UIShowCardAnimal.json", card_turn_controller())
    write("Animators/UIChouKaCardRoot.json", card_root_controller())
    write("Animators/ChouKaShenDian.json", altar_controller())
    write("Animators/ChouKaCard.json", altar_card_controller())
    write("Scenes/DrawCard.json", scene())
    add_texts()


if __name__ == "__main__":
    main()
