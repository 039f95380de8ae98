#!/usr/bin/env python3
"""Writes the seventeen animals as object trees of primitives, their shared animator and clips, and the colour table.

- Prefabs/Animal_Player/{Body} and Prefabs/Animal_Player/{Head}_Head: the mounts' bodies and heads;
- Prefabs/Animal_Elite, Animal_Normal, Animal_Wild: copies of those by template (an elite head wears a crest);
- Prefabs/Animal_Mini/Mini01 to Mini03: the three small enemies, one model each;
- Prefabs/Animal_Player_Skin/{perfabs}: one whole model, head included, for every skin of ItemTemplates.json;
- Animators/Animal and Animations/Animal/*: the one controller and its clips (with the kicking and struggling of an
  animal caught in a dragnet);
- Asset/Custom/AnimalColorConfig.json: each body kind's four colours, the first its default;
- Prefabs/Knight/1 and 2: the riders of the two avatars, each with its throwable weapon.

A body's fur is on materials named "..._color" (the factory tints them), its eyes on "..._BQ". Nodes: the body root
holds "RotateNode", under it "ModelRoot" with the animator, "Dummy_body" (the node the clips bob), "Hips" at the
animal's own height, and below that the legs, tail, "Player_pos" (the rider's seat) and "AnimalHeadPos01".
A head's first child is "Bone_head01": its last digit names the node it attaches to. Run from anywhere; it
overwrites what it wrote before."""
import json
import math
import os

import content_root

HERE = content_root.ROOT
ANIMALS = ["Sheep", "Wolf", "Giraffe", "Tiger", "Corgi", "Dragon", "Bull", "Horse", "Goat", "Alpaca", "Lion", "Cat",
           "Pig", "Chick", "Unicorn", "Griffin", "Pegasus"]
CONTROLLER = "Animators/Animal"
FOLDER = "Prefabs/Animal_Player/"
COPIES = ["Prefabs/Animal_Elite/", "Prefabs/Animal_Normal/", "Prefabs/Animal_Wild/"]

# the default fur colour first, then three the player may pick
COLOURS = {
    "Sheep": ["#F4F1E6", "#F2C9D4", "#C9DDF2", "#6E6A66"], "Wolf": ["#8E939B", "#5E5A56", "#D8D4CC", "#8A6A4A"],
    "Giraffe": ["#E8B64C", "#D98E3A", "#F2DDA0", "#B9A27A"], "Tiger": ["#EE8A2A", "#F4F1E6", "#C8732E", "#9AA0A8"],
    "Corgi": ["#E39A45", "#F4F1E6", "#6B4A32", "#2E2A28"], "Dragon": ["#4CA84E", "#C8413A", "#4A78C8", "#8A4FB8"],
    "Bull": ["#7A4B2E", "#2E2A28", "#C9A27A", "#F4F1E6"], "Horse": ["#9A5E34", "#2E2A28", "#F4F1E6", "#B9A27A"],
    "Goat": ["#E6E2D8", "#9A8A76", "#6E6A66", "#C9A27A"], "Alpaca": ["#F2E4C4", "#F4F1E6", "#A8835A", "#6E5A4A"],
    "Lion": ["#E0A84A", "#F2D088", "#B9773A", "#F4F1E6"], "Cat": ["#9AA0A8", "#EE9A4A", "#2E2A28", "#F4F1E6"],
    "Pig": ["#F4A6B4", "#E8C4A8", "#7A5A4A", "#F4F1E6"], "Chick": ["#F8D84A", "#F4F1E6", "#E8A040", "#B8D86A"],
    "Unicorn": ["#FAF8FF", "#F2D4F0", "#D4E8FA", "#FFF2C4"], "Griffin": ["#B07A42", "#E0C07A", "#6E5A4A", "#F4F1E6"],
    "Pegasus": ["#F8F8FF", "#D4E4FA", "#F2D4E4", "#2E2A3A"],
}

DARK = {"name": "Dark", "color": "#2A2624"}
HOOF = {"name": "Hoof", "color": "#3A302A"}
CREAM = {"name": "Cream", "color": "#F4E6C8"}
PINK = {"name": "Pink", "color": "#F08A9A"}
HORN = {"name": "Horn", "color": "#E8DCC0"}
GOLD = {"name": "Gold", "color": "#F2C23A"}
WHITE = {"name": "White", "color": "#FFFFFF"}
BEAK = {"name": "Beak", "color": "#F29A2A"}


def fur(animal):
    return {"name": animal + "_color", "color": COLOURS[animal][0]}


def mat(name, color):
    return {"name": name, "color": color}


def part(name, mesh, material, pos=(0, 0, 0), rot=(0, 0, 0), scale=(1, 1, 1), children=None):
    node = {"name": name, "position": list(pos)}
    if any(rot):
        node["rotation"] = list(rot)
    node["scale"] = list(scale)
    node["components"] = [{"type": "MeshRenderer", "mesh": mesh, "material": dict(material)}]
    if children:
        node["children"] = children
    return node


def empty(name, pos=(0, 0, 0), rot=(0, 0, 0), children=None):
    node = {"name": name, "position": list(pos)}
    if any(rot):
        node["rotation"] = list(rot)
    if children:
        node["children"] = children
    return node


def mirrored(make):
    """Two copies of a part, left (x < 0) then right."""
    return [make("L", -1), make("R", 1)]


# ---------------------------------------------------------------- bodies

def legs(height, spread, reach, thick, material, foot=HOOF, front=True, back=True, front_reach=None):
    out = []
    front_z = reach if front_reach is None else front_reach
    for key, z, on in (("F", front_z, front), ("B", -reach, back)):
        if not on:
            continue
        for side, sx in (("L", -1), ("R", 1)):
            out.append(empty("Leg" + key + side, (sx * spread, 0, z), children=[
                part("Shin" + key + side, "Cylinder", material, (0, -height / 2, 0), scale=(thick, height / 2, thick)),
                part("Foot" + key + side, "Cylinder", foot, (0, -height + 0.04, 0.01), scale=(thick * 1.15, 0.04, thick * 1.15)),
            ]))
    return out


def torso(material, length, width, height, name="Torso", pos=(0, 0, 0)):
    # the capsule lies along z: width across, length along, height up
    return part(name, "Capsule", material, pos, (90, 0, 0), (width, length / 2, height))


def tail(children, pos, rot):
    return empty("Tail", pos, rot, children)


def rings(material, length, width, height, count, centre=0.0, grow=1.12, thickness=0.08):
    """Flat discs a little wider than a torso that lies along z: they show as bands round it."""
    step = length / (count + 1)
    return [part("Stripe%d" % i, "Sphere", material, (0, 0, centre - length / 2 + step * (i + 1)),
                 scale=(width * grow, height * grow, thickness)) for i in range(count)]


def body(animal, height, parts, seat, head_pos, radius, extra_nodes=None):
    hips = empty("Hips", (0, height, 0), children=parts + [
        empty("Player_pos", seat),
        empty("AnimalHeadPos01", head_pos),
    ] + (extra_nodes or []))
    model_root = {"name": "ModelRoot", "components": [
        {"type": "Animator", "controller": CONTROLLER},
        {"type": "AniEventCallBack"}],
        # the skills' anchor follows "Dummy_body01", turned so that the anchor's own quarter turn stands it upright
        "children": [empty("Dummy_body", children=[hips, empty("Dummy_body01", (0, height, 0), (-90, 0, 0))])]}
    return {"name": animal, "components": [
        {"type": "AnimalModelMaterial"},
        # the size of the role's own sphere; the model itself bumps into nothing. The centre stands at least a
        # radius high, so that the sphere rests on the ground at the feet and the role stands on the surface.
        {"type": "SphereCollider", "enabled": False, "radius": radius, "center": [0, round(max(height * 0.9, radius), 4), 0]}],
        "children": [{"name": "RotateNode", "children": [model_root]}]}


def quadruped(animal, height, length, width, depth, leg, extras, seat_y=None, head=(0, 0.35, 0.75), radius=0.6,
              leg_mat=None, foot=HOOF, tail_parts=None, extra_nodes=None):
    f = fur(animal)
    parts = [torso(f, length, width, depth)]
    parts += legs(height, width * 0.32, length * 0.32, leg, leg_mat or f, foot)
    parts += extras
    if tail_parts:
        parts.append(tail_parts)
    seat = (0, seat_y if seat_y is not None else depth * 0.5, -0.05)
    return body(animal, height, parts, seat, head, radius, extra_nodes)


def neck(material, length, thick, lean, base=(0, 0.1, 0.45)):
    # a cylinder leaning forward from the shoulders by lean degrees from upright
    return empty("Neck", base, (lean, 0, 0), [part("NeckFur", "Cylinder", material, (0, length / 2, 0), scale=(thick, length / 2, thick))])


def neck_top(length, lean, base=(0, 0.1, 0.45)):
    a = math.radians(lean)
    return (base[0], base[1] + length * math.cos(a), base[2] + length * math.sin(a))


def wings(material, span, feather=None, pos=(0, 0.3, 0.05)):
    out = []
    for side, sx in (("L", -1), ("R", 1)):
        kids = [part("Wing" + side + "Inner", "Box", material, (sx * span * 0.25, 0, 0), scale=(span * 0.5, 0.05, 0.5)),
                part("Wing" + side + "Outer", "Box", feather or material, (sx * span * 0.68, 0, -0.08), (0, sx * -12, 0), (span * 0.45, 0.04, 0.38))]
        out.append(empty("Wing" + side, (sx * 0.2 + pos[0], pos[1], pos[2]), (0, 0, sx * -18), kids))
    return out


def bodies():
    out = {}
    # Sheep: a cloud of wool on short dark legs
    f = fur("Sheep")
    wool = [part("Wool%d" % i, "Sphere", f, p, scale=(s, s, s)) for i, (p, s) in enumerate([
        ((0, 0.12, 0.3), 0.62), ((0, 0.15, -0.3), 0.62), ((-0.26, 0.02, 0), 0.55), ((0.26, 0.02, 0), 0.55),
        ((0, 0.3, 0), 0.55), ((-0.2, 0.16, 0.42), 0.42), ((0.2, 0.16, 0.42), 0.42), ((0, -0.05, 0), 0.7)])]
    out["Sheep"] = quadruped("Sheep", 0.42, 1.0, 0.85, 0.7, 0.12, wool, seat_y=0.55, head=(0, 0.28, 0.6), leg_mat=DARK,
                             foot=DARK, tail_parts=tail([part("TailPuff", "Sphere", f, (0, 0, 0), scale=(0.22, 0.22, 0.22))], (0, 0.15, -0.6), (0, 0, 0)))
    # Wolf: lean, grey, pale chest, bushy tail held low
    f = fur("Wolf")
    out["Wolf"] = quadruped("Wolf", 0.62, 1.25, 0.55, 0.55, 0.13, [
        part("Chest", "Sphere", CREAM, (0, -0.05, 0.45), scale=(0.46, 0.5, 0.4)),
        part("Ruff", "Sphere", f, (0, 0.12, 0.42), scale=(0.56, 0.56, 0.5))],
        head=(0, 0.32, 0.72), tail_parts=tail([
            part("TailBrush", "Capsule", f, (0, -0.32, 0), scale=(0.2, 0.34, 0.2)),
            part("TailTip", "Sphere", CREAM, (0, -0.64, 0), scale=(0.16, 0.18, 0.16))], (0, 0.1, -0.62), (-130, 0, 0)))
    # Giraffe: long legs, a long neck, brown patches
    f = fur("Giraffe")
    spot = mat("Patch", "#8A4E22")
    patches = [part("Patch%d" % i, "Sphere", spot, p, scale=(0.2, 0.2, 0.2)) for i, p in enumerate([
        (-0.27, 0.08, 0.2), (0.27, 0.08, 0.2), (-0.26, 0.05, -0.2), (0.26, 0.05, -0.2), (0, 0.27, 0.05), (-0.2, 0.2, -0.35), (0.2, 0.2, -0.35)])]
    neck_len, lean = 1.1, 25
    patches += [neck(f, neck_len, 0.22, lean, (0, 0.12, 0.45))]
    patches[-1]["children"] += [part("NeckPatch%d" % i, "Sphere", spot, (sx * 0.09, y, 0.03), scale=(0.1, 0.14, 0.1))
                                for i, (sx, y) in enumerate([(-1, 0.25), (1, 0.5), (-1, 0.75), (1, 0.95)])]
    patches += [part("Mane", "Box", mat("Mane", "#7A4A26"), (0, 0, 0), scale=(0.04, 0.1, 0.1))]
    patches[-1]["position"] = [0, 0.12 + 0.5, 0.45 + 0.2]
    out["Giraffe"] = quadruped("Giraffe", 1.0, 0.95, 0.55, 0.6, 0.11, patches, head=neck_top(neck_len, lean, (0, 0.12, 0.45)),
                               radius=0.7, tail_parts=tail([part("TailRope", "Cylinder", f, (0, -0.3, 0), scale=(0.04, 0.3, 0.04)),
                                                          part("TailTuft", "Sphere", DARK, (0, -0.62, 0), scale=(0.1, 0.16, 0.1))], (0, 0.15, -0.5), (-160, 0, 0)))
    # Tiger: orange with black bands round body, legs and tail
    f = fur("Tiger")
    stripe = mat("Stripe", "#1E1A18")
    bands = rings(stripe, 1.0, 0.62, 0.6, 5)
    bands.append(part("Belly", "Sphere", CREAM, (0, -0.18, 0.1), scale=(0.45, 0.3, 0.9)))
    t = tail([part("TailFur", "Cylinder", f, (0, -0.35, 0), scale=(0.11, 0.35, 0.11)),
              part("TailBand1", "Cylinder", stripe, (0, -0.3, 0), scale=(0.125, 0.04, 0.125)),
              part("TailBand2", "Cylinder", stripe, (0, -0.5, 0), scale=(0.125, 0.04, 0.125)),
              part("TailTip", "Sphere", stripe, (0, -0.7, 0), scale=(0.13, 0.13, 0.13))], (0, 0.12, -0.62), (-120, 0, 0))
    out["Tiger"] = quadruped("Tiger", 0.55, 1.3, 0.62, 0.6, 0.15, bands, head=(0, 0.25, 0.75), tail_parts=t)
    for leg in out["Tiger"]["children"][0]["children"][0]["children"][0]["children"][0]["children"]:
        if leg["name"].startswith("Leg"):
            leg["children"].append(part("LegBand" + leg["name"][3:], "Cylinder", stripe, (0, -0.25, 0), scale=(0.165, 0.035, 0.165)))
    # Corgi: long and low, white front, a stub of a tail
    f = fur("Corgi")
    out["Corgi"] = quadruped("Corgi", 0.28, 1.25, 0.6, 0.55, 0.14, [
        part("Bib", "Sphere", WHITE, (0, -0.05, 0.42), scale=(0.5, 0.5, 0.45)),
        part("Rump", "Sphere", f, (0, 0.02, -0.5), scale=(0.58, 0.55, 0.5))],
        head=(0, 0.28, 0.72), radius=0.5, leg_mat=f, foot=WHITE,
        tail_parts=tail([part("Stub", "Sphere", WHITE, (0, 0, 0), scale=(0.16, 0.16, 0.2))], (0, 0.2, -0.75), (0, 0, 0)))
    # Dragon: wings, spines down the back, a long spiked tail
    f = fur("Dragon")
    spine = mat("Spine", "#F2C23A")
    spines = [part("Spine%d" % i, "Cone", spine, (0, 0.3 - abs(z) * 0.1, z), (-20, 0, 0), (0.12, 0.22, 0.12)) for i, z in enumerate([0.35, 0.1, -0.15, -0.4])]
    spines.append(part("Belly", "Capsule", CREAM, (0, -0.12, 0.05), (90, 0, 0), (0.45, 0.5, 0.4)))
    t = tail([part("TailBase", "Cone", f, (0, -0.45, 0), (180, 0, 0), (0.3, 0.9, 0.3)),
              part("TailSpike", "Cone", spine, (0, -0.95, 0), (180, 0, 0), (0.18, 0.22, 0.06))], (0, 0.05, -0.6), (-110, 0, 0))
    out["Dragon"] = quadruped("Dragon", 0.5, 1.25, 0.62, 0.6, 0.17, spines, head=(0, 0.38, 0.75), tail_parts=t,
                              extra_nodes=wings(mat("Wing", "#2F7A3A"), 1.1, mat("WingSkin", "#7FC87A"), (0, 0.28, 0.1)), radius=0.65)
    # Bull: heavy, a shoulder hump, dark hooves, a tufted tail
    f = fur("Bull")
    out["Bull"] = quadruped("Bull", 0.55, 1.35, 0.78, 0.78, 0.17, [
        part("Hump", "Sphere", f, (0, 0.3, 0.32), scale=(0.7, 0.5, 0.6)),
        part("Chest", "Sphere", f, (0, -0.05, 0.45), scale=(0.72, 0.72, 0.55))],
        head=(0, 0.22, 0.8), radius=0.7, tail_parts=tail([
            part("TailRope", "Cylinder", f, (0, -0.3, 0), scale=(0.05, 0.3, 0.05)),
            part("TailTuft", "Sphere", DARK, (0, -0.62, 0), scale=(0.12, 0.18, 0.12))], (0, 0.25, -0.68), (-165, 0, 0)))
    # Horse, unicorn and pegasus: tall, a mane down the neck, a flowing tail
    for animal, mane_colour, tail_colour, extra in (
            ("Horse", "#3A2A20", "#3A2A20", None),
            ("Unicorn", "#F29AD8", "#8AC8F2", None),
            ("Pegasus", "#9AC0F2", "#9AC0F2", "wings")):
        f = fur(animal)
        mane = mat("Mane", mane_colour)
        neck_len, lean = 0.55, 40
        n = neck(f, neck_len, 0.3, lean, (0, 0.1, 0.5))
        n["children"] += [part("ManeTuft%d" % i, "Box", mane, (0, 0.12 + i * 0.14, -0.14), scale=(0.08, 0.16, 0.12)) for i in range(4)]
        t = tail([part("TailHair", "Capsule", mat("Tail", tail_colour), (0, -0.35, 0), scale=(0.16, 0.36, 0.16))], (0, 0.1, -0.62), (-150, 0, 0))
        nodes = wings(WHITE, 1.2, mat("Feather", "#E4ECF8"), (0, 0.28, 0.15)) if extra == "wings" else None
        out[animal] = quadruped(animal, 0.85, 1.3, 0.55, 0.58, 0.13, [n], head=neck_top(neck_len, lean, (0, 0.1, 0.5)),
                                radius=0.7, tail_parts=t, extra_nodes=nodes)
    # Goat: pale, a short tail flicked up
    f = fur("Goat")
    out["Goat"] = quadruped("Goat", 0.6, 1.05, 0.5, 0.52, 0.11, [
        part("Chest", "Sphere", f, (0, 0.02, 0.38), scale=(0.5, 0.55, 0.45))],
        head=(0, 0.36, 0.6), tail_parts=tail([part("Flick", "Cone", f, (0, 0.12, 0), scale=(0.12, 0.25, 0.08))], (0, 0.22, -0.5), (-30, 0, 0)))
    # Alpaca: fluffy, an upright woolly neck
    f = fur("Alpaca")
    neck_len, lean = 0.75, 12
    n = neck(f, neck_len, 0.32, lean, (0, 0.15, 0.4))
    n["children"] += [part("NeckWool%d" % i, "Sphere", f, (0, 0.15 + i * 0.2, 0), scale=(0.36, 0.26, 0.36)) for i in range(3)]
    fluff = [part("Fluff%d" % i, "Sphere", f, p, scale=(s, s, s)) for i, (p, s) in enumerate([
        ((0, 0.2, 0.15), 0.5), ((0, 0.2, -0.2), 0.5), ((-0.2, 0.05, 0), 0.45), ((0.2, 0.05, 0), 0.45)])]
    out["Alpaca"] = quadruped("Alpaca", 0.75, 1.0, 0.6, 0.6, 0.12, fluff + [n], head=neck_top(neck_len, lean, (0, 0.15, 0.4)),
                              leg_mat=f, foot=DARK, radius=0.65,
                              tail_parts=tail([part("TailPuff", "Sphere", f, (0, 0, 0), scale=(0.22, 0.22, 0.26))], (0, 0.22, -0.5), (0, 0, 0)))
    # Lion: golden, a tail with a dark tuft (its mane is on its head)
    f = fur("Lion")
    out["Lion"] = quadruped("Lion", 0.6, 1.3, 0.62, 0.62, 0.16, [
        part("Chest", "Sphere", f, (0, 0.02, 0.42), scale=(0.68, 0.7, 0.55))],
        head=(0, 0.3, 0.78), tail_parts=tail([
            part("TailRope", "Cylinder", f, (0, -0.35, 0), scale=(0.06, 0.35, 0.06)),
            part("TailTuft", "Sphere", mat("Tuft", "#7A4A20"), (0, -0.72, 0), scale=(0.18, 0.22, 0.18))], (0, 0.15, -0.65), (-120, 0, 0)))
    # Cat: slim, the tail held up in a curl
    f = fur("Cat")
    stripe = mat("Tabby", "#5E6268")
    out["Cat"] = quadruped("Cat", 0.45, 1.0, 0.42, 0.45, 0.1, rings(stripe, 0.9, 0.42, 0.45, 3, thickness=0.06),
                           head=(0, 0.25, 0.58), radius=0.5, tail_parts=tail([
                               part("TailLow", "Cylinder", f, (0, 0.25, 0), scale=(0.08, 0.25, 0.08)),
                               empty("TailBend", (0, 0.5, 0), (35, 0, 0), [
                                   part("TailHigh", "Cylinder", f, (0, 0.18, 0), scale=(0.08, 0.18, 0.08)),
                                   part("TailTip", "Sphere", stripe, (0, 0.38, 0), scale=(0.1, 0.12, 0.1))])], (0, 0.15, -0.48), (-25, 0, 0)))
    # Pig: round and pink, a curly tail
    f = fur("Pig")
    out["Pig"] = quadruped("Pig", 0.32, 1.05, 0.75, 0.72, 0.15, [
        part("Round", "Sphere", f, (0, 0, 0), scale=(0.82, 0.78, 1.05))],
        head=(0, 0.15, 0.6), leg_mat=f, foot=mat("Trotter", "#C86A7A"), radius=0.55,
        tail_parts=tail([part("Curl%d" % i, "Sphere", f, (0.05 * (1 if i % 2 else -1), 0.06 * i, -0.04 * i), scale=(0.07, 0.07, 0.07)) for i in range(4)],
                        (0, 0.2, -0.55), (0, 0, 0)))
    # Chick: a ball of down on two thin orange legs, little wings
    f = fur("Chick")
    chick_parts = [part("Down", "Sphere", f, (0, 0.1, 0), scale=(0.8, 0.75, 0.85))]
    chick_parts += legs(0.32, 0.14, 0.0, 0.06, BEAK, BEAK, back=False)
    chick_parts += [part("Wing" + s, "Sphere", f, (sx * 0.4, 0.12, -0.02), (0, 0, sx * 25), (0.14, 0.35, 0.45)) for s, sx in (("L", -1), ("R", 1))]
    chick_parts.append(tail([part("Feather%d" % i, "Cone", f, (0.08 * (i - 1), 0.12, 0), (0, 0, 18 * (1 - i)), (0.1, 0.25, 0.06)) for i in range(3)],
                            (0, 0.2, -0.38), (-50, 0, 0)))
    out["Chick"] = body("Chick", 0.32, chick_parts, (0, 0.45, -0.05), (0, 0.42, 0.12), 0.5)
    # Griffin: a lion's hindquarters, an eagle's wings and pale front
    f = fur("Griffin")
    out["Griffin"] = quadruped("Griffin", 0.6, 1.25, 0.6, 0.6, 0.14, [
        part("Breast", "Sphere", WHITE, (0, 0.05, 0.45), scale=(0.62, 0.7, 0.5))],
        head=(0, 0.35, 0.72), tail_parts=tail([
            part("TailRope", "Cylinder", f, (0, -0.3, 0), scale=(0.06, 0.3, 0.06)),
            part("TailTuft", "Sphere", mat("Tuft", "#6E4A2A"), (0, -0.62, 0), scale=(0.16, 0.2, 0.16))], (0, 0.15, -0.62), (-130, 0, 0)),
        extra_nodes=wings(mat("Pinion", "#8A5A2E"), 1.25, mat("Feather", "#D8B878"), (0, 0.3, 0.15)), radius=0.65)
    griffin_legs = out["Griffin"]["children"][0]["children"][0]["children"][0]["children"][0]["children"]
    for leg in griffin_legs:
        if leg["name"].startswith("LegF"):
            leg["children"][0]["components"][0]["material"] = dict(GOLD, name="Talon")
    return out


# ---------------------------------------------------------------- heads

def eyes(x, y, z, size, colour="#1E1A18"):
    blink = {"name": "Eye_BQ", "color": colour, "properties": {"_BlinkPeriod": 3.2}}
    return [part("Eye" + s, "Sphere", blink, (sx * x, y, z), scale=(size, size, size), children=[
        part("Glint" + s, "Sphere", WHITE, (sx * 0.18, 0.22, 0.38), scale=(0.35, 0.35, 0.35))]) for s, sx in (("L", -1), ("R", 1))]


def ears(material, x, y, z, size, tilt=18, mesh="Cone", inner=None, lean=0):
    out = []
    for s, sx in (("L", -1), ("R", 1)):
        kids = [part("EarInner" + s, mesh, inner, (0, -0.05, 0.2), scale=(0.6, 0.7, 0.5))] if inner else None
        out.append(part("Ear" + s, mesh, material, (sx * x, y, z), (lean, 0, -sx * tilt), size, kids))
    return out


def head(animal, parts, bone_yaw=0):
    # a head that breathes from its bone turns the bone so that its left axis leaves through the mouth, and turns
    # the parts back under it
    if bone_yaw:
        parts = [empty("HeadParts", rot=(0, -bone_yaw, 0), children=parts)]
    return {"name": animal + "_Head", "components": [{"type": "AnimalModelMaterial"}],
            "children": [empty("Bone_head01", rot=(0, bone_yaw, 0), children=parts)]}


def heads():
    out = {}
    f = fur("Sheep")
    face = mat("Face", "#3A3230")
    out["Sheep"] = head("Sheep", [
        part("Face", "Sphere", face, (0, 0.05, 0.1), scale=(0.36, 0.42, 0.48)),
        part("WoolCap", "Sphere", f, (0, 0.22, 0.02), scale=(0.46, 0.3, 0.44)),
        part("WoolL", "Sphere", f, (-0.16, 0.18, -0.08), scale=(0.24, 0.24, 0.24)),
        part("WoolR", "Sphere", f, (0.16, 0.18, -0.08), scale=(0.24, 0.24, 0.24))]
        + [part("Ear" + s, "Sphere", face, (sx * 0.26, 0.08, 0.02), (0, 0, sx * 60), (0.1, 0.3, 0.14)) for s, sx in (("L", -1), ("R", 1))]
        + eyes(0.12, 0.1, 0.28, 0.08, "#F4F1E6"))
    f = fur("Wolf")
    out["Wolf"] = head("Wolf", [
        part("Skull", "Sphere", f, (0, 0.08, 0), scale=(0.5, 0.44, 0.5)),
        part("Snout", "Box", f, (0, -0.02, 0.34), (8, 0, 0), (0.22, 0.18, 0.4)),
        part("Muzzle", "Box", CREAM, (0, -0.08, 0.36), (8, 0, 0), (0.2, 0.08, 0.36)),
        part("Nose", "Sphere", DARK, (0, 0.02, 0.55), scale=(0.1, 0.08, 0.08))]
        + ears(f, 0.15, 0.36, -0.04, (0.16, 0.32, 0.1), 12, inner=mat("EarInner", "#D8B0A8"))
        + eyes(0.12, 0.14, 0.2, 0.08))
    f = fur("Giraffe")
    out["Giraffe"] = head("Giraffe", [
        part("Skull", "Sphere", f, (0, 0.1, 0), scale=(0.36, 0.36, 0.42)),
        part("Muzzle", "Capsule", mat("Muzzle", "#F2DDA0"), (0, 0.02, 0.28), (80, 0, 0), (0.26, 0.2, 0.26)),
        part("Nostrils", "Box", DARK, (0, 0.06, 0.48), scale=(0.12, 0.03, 0.03))]
        + [part("Ossicone" + s, "Cylinder", f, (sx * 0.08, 0.36, -0.04), (0, 0, sx * -10), (0.05, 0.1, 0.05), [
            part("Knob" + s, "Sphere", mat("Knob", "#5A3418"), (0, 1.1, 0), scale=(1.6, 0.7, 1.6))]) for s, sx in (("L", -1), ("R", 1))]
        + ears(f, 0.18, 0.24, -0.06, (0.18, 0.12, 0.08), 70, mesh="Sphere")
        + eyes(0.15, 0.15, 0.12, 0.07))
    f = fur("Tiger")
    stripe = mat("Stripe", "#1E1A18")
    out["Tiger"] = head("Tiger", [
        part("Skull", "Sphere", f, (0, 0.08, 0), scale=(0.56, 0.5, 0.5)),
        part("Cheeks", "Sphere", CREAM, (0, -0.04, 0.18), scale=(0.42, 0.26, 0.3)),
        part("Nose", "Sphere", PINK, (0, 0.04, 0.34), scale=(0.09, 0.06, 0.06)),
        part("Brow", "Box", stripe, (0, 0.3, 0.14), (-30, 0, 0), (0.05, 0.04, 0.16)),
        part("BrowL", "Box", stripe, (-0.1, 0.28, 0.13), (-30, 0, 25), (0.04, 0.04, 0.14)),
        part("BrowR", "Box", stripe, (0.1, 0.28, 0.13), (-30, 0, -25), (0.04, 0.04, 0.14)),
        part("CheekStripeL", "Box", stripe, (-0.27, 0.02, 0.04), (0, 0, 20), (0.03, 0.05, 0.14)),
        part("CheekStripeR", "Box", stripe, (0.27, 0.02, 0.04), (0, 0, -20), (0.03, 0.05, 0.14))]
        + ears(f, 0.18, 0.28, -0.04, (0.16, 0.14, 0.1), 25, mesh="Sphere", inner=stripe)
        + eyes(0.11, 0.13, 0.22, 0.08, "#3A6A2A"))
    f = fur("Corgi")
    out["Corgi"] = head("Corgi", [
        part("Skull", "Sphere", f, (0, 0.1, 0), scale=(0.48, 0.44, 0.46)),
        part("Blaze", "Box", WHITE, (0, 0.12, 0.2), (-20, 0, 0), (0.08, 0.2, 0.06)),
        part("Muzzle", "Sphere", WHITE, (0, -0.02, 0.26), scale=(0.26, 0.2, 0.26)),
        part("Nose", "Sphere", DARK, (0, 0.04, 0.4), scale=(0.08, 0.06, 0.06))]
        + ears(f, 0.17, 0.42, -0.04, (0.22, 0.38, 0.1), 16, inner=mat("EarInner", "#F2C9B0"))
        + eyes(0.12, 0.16, 0.2, 0.08))
    f = fur("Dragon")
    out["Dragon"] = head("Dragon", [
        part("Skull", "Sphere", f, (0, 0.12, 0), scale=(0.46, 0.4, 0.5)),
        part("Snout", "Box", f, (0, 0.02, 0.34), scale=(0.3, 0.2, 0.4)),
        part("Jaw", "Box", CREAM, (0, -0.08, 0.3), scale=(0.26, 0.06, 0.36)),
        part("NostrilL", "Sphere", DARK, (-0.07, 0.1, 0.52), scale=(0.05, 0.04, 0.04)),
        part("NostrilR", "Sphere", DARK, (0.07, 0.1, 0.52), scale=(0.05, 0.04, 0.04))]
        + [part("Horn" + s, "Cone", HORN, (sx * 0.14, 0.34, -0.12), (-55, 0, sx * -15), (0.1, 0.38, 0.1)) for s, sx in (("L", -1), ("R", 1))]
        + [part("Frill" + s, "Cone", mat("Frill", "#F2C23A"), (sx * 0.24, 0.16, -0.1), (0, 0, sx * -80), (0.1, 0.2, 0.06)) for s, sx in (("L", -1), ("R", 1))]
        + eyes(0.14, 0.2, 0.18, 0.08, "#C8321E"), bone_yaw=90)
    f = fur("Bull")
    out["Bull"] = head("Bull", [
        part("Skull", "Sphere", f, (0, 0.08, 0), scale=(0.52, 0.46, 0.48)),
        part("Muzzle", "Sphere", mat("Muzzle", "#E8C4A8"), (0, -0.06, 0.26), scale=(0.42, 0.28, 0.28)),
        part("NoseRing", "Cylinder", GOLD, (0, -0.14, 0.38), (0, 0, 90), (0.14, 0.02, 0.14)),
        part("Fringe", "Sphere", DARK, (0, 0.3, 0.05), scale=(0.3, 0.14, 0.24))]
        + [empty("Horn" + s, (sx * 0.22, 0.26, -0.02), (0, 0, sx * -70), [
            part("HornBase" + s, "Cone", HORN, (0, 0.16, 0), scale=(0.12, 0.32, 0.12))]) for s, sx in (("L", -1), ("R", 1))]
        + ears(f, 0.3, 0.12, -0.02, (0.18, 0.1, 0.08), 20, mesh="Sphere")
        + eyes(0.15, 0.14, 0.2, 0.08))
    for animal, mane_colour in (("Horse", "#3A2A20"), ("Unicorn", "#F29AD8"), ("Pegasus", "#9AC0F2")):
        f = fur(animal)
        mane = mat("Mane", mane_colour)
        parts = [part("Skull", "Sphere", f, (0, 0.12, -0.02), scale=(0.36, 0.4, 0.4)),
                 part("Face", "Box", f, (0, 0.02, 0.26), (20, 0, 0), (0.26, 0.24, 0.46)),
                 part("Nose", "Sphere", mat("Nose", "#3A302A" if animal == "Horse" else "#E8C4C8"), (0, -0.06, 0.46), scale=(0.26, 0.2, 0.2)),
                 part("Forelock", "Box", mane, (0, 0.32, 0.06), (30, 0, 0), (0.12, 0.16, 0.14))]
        parts += ears(f, 0.1, 0.34, -0.08, (0.1, 0.22, 0.08), 10)
        parts += eyes(0.15, 0.18, 0.1, 0.08)
        if animal == "Unicorn":
            parts.append(part("Horn", "Cone", GOLD, (0, 0.48, 0.16), (25, 0, 0), (0.09, 0.45, 0.09), [
                part("Twist%d" % i, "Cylinder", WHITE, (0, -0.3 + i * 0.22, 0), scale=(0.75 - i * 0.25, 0.04, 0.75 - i * 0.25)) for i in range(3)]))
        out[animal] = head(animal, parts)
    f = fur("Goat")
    out["Goat"] = head("Goat", [
        part("Skull", "Sphere", f, (0, 0.1, 0), scale=(0.38, 0.4, 0.42)),
        part("Face", "Box", f, (0, 0, 0.22), (20, 0, 0), (0.22, 0.22, 0.34)),
        part("Beard", "Cone", mat("Beard", "#B8B0A0"), (0, -0.2, 0.26), (180, 0, 0), (0.12, 0.22, 0.1)),
        part("Nose", "Sphere", mat("Nose", "#8A7A70"), (0, -0.02, 0.38), scale=(0.12, 0.08, 0.08))]
        + [empty("Horn" + s, (sx * 0.1, 0.3, -0.02), (-60, 0, sx * -12), [
            part("HornUp" + s, "Cone", mat("GoatHorn", "#8A7A60"), (0, 0.2, 0), scale=(0.1, 0.4, 0.1))]) for s, sx in (("L", -1), ("R", 1))]
        + ears(f, 0.22, 0.14, -0.02, (0.22, 0.08, 0.08), 10, mesh="Sphere")
        + eyes(0.14, 0.16, 0.14, 0.07, "#C89A2A"))
    f = fur("Alpaca")
    out["Alpaca"] = head("Alpaca", [
        part("Skull", "Sphere", f, (0, 0.1, 0), scale=(0.36, 0.38, 0.4)),
        part("TopKnot", "Sphere", f, (0, 0.3, 0.02), scale=(0.4, 0.26, 0.36)),
        part("Muzzle", "Sphere", mat("Muzzle", "#E8D4B0"), (0, -0.02, 0.2), scale=(0.24, 0.2, 0.24)),
        part("Mouth", "Box", DARK, (0, -0.06, 0.32), scale=(0.08, 0.02, 0.02))]
        + ears(f, 0.12, 0.4, -0.06, (0.08, 0.22, 0.08), 6, mesh="Capsule")
        + eyes(0.13, 0.14, 0.15, 0.08))
    f = fur("Lion")
    mane = mat("Mane", "#A85A22")
    ring = [part("Mane%d" % i, "Sphere", mane, (0.3 * math.cos(a), 0.08 + 0.3 * math.sin(a), -0.08), scale=(0.28, 0.28, 0.22))
            for i, a in enumerate([k * math.pi / 5 for k in range(10)])]
    out["Lion"] = head("Lion", ring + [
        part("Face", "Sphere", f, (0, 0.08, 0.04), scale=(0.48, 0.46, 0.44)),
        part("Muzzle", "Sphere", CREAM, (0, -0.04, 0.22), scale=(0.28, 0.18, 0.2)),
        part("Nose", "Sphere", mat("Nose", "#6A3A2A"), (0, 0.04, 0.32), scale=(0.1, 0.06, 0.06))]
        + ears(f, 0.2, 0.3, -0.02, (0.13, 0.11, 0.08), 25, mesh="Sphere")
        + eyes(0.1, 0.14, 0.22, 0.075, "#7A4A20"))
    f = fur("Cat")
    whisker = mat("Whisker", "#FFFFFF")
    out["Cat"] = head("Cat", [
        part("Skull", "Sphere", f, (0, 0.08, 0), scale=(0.46, 0.4, 0.42)),
        part("Muzzle", "Sphere", WHITE, (0, -0.02, 0.18), scale=(0.22, 0.14, 0.16)),
        part("Nose", "Sphere", PINK, (0, 0.04, 0.24), scale=(0.06, 0.04, 0.04))]
        + [part("Whisker" + s + str(i), "Box", whisker, (sx * 0.2, -0.02 + 0.04 * i, 0.16), (0, 0, sx * (8 - 16 * i)), (0.22, 0.012, 0.012))
           for s, sx in (("L", -1), ("R", 1)) for i in range(2)]
        + ears(f, 0.14, 0.26, -0.02, (0.16, 0.2, 0.1), 16, inner=PINK)
        + eyes(0.1, 0.1, 0.17, 0.085, "#4A9A3A"))
    f = fur("Pig")
    out["Pig"] = head("Pig", [
        part("Skull", "Sphere", f, (0, 0.08, 0), scale=(0.5, 0.46, 0.46)),
        part("Snout", "Cylinder", mat("Snout", "#F08A9A"), (0, 0.0, 0.25), (90, 0, 0), (0.22, 0.06, 0.17), [
            part("NostrilL", "Sphere", mat("Nostril", "#8A3A4A"), (-0.22, -1.0, 0), scale=(0.22, 0.4, 0.34)),
            part("NostrilR", "Sphere", mat("Nostril", "#8A3A4A"), (0.22, -1.0, 0), scale=(0.22, 0.4, 0.34))])]
        + [part("Ear" + s, "Cone", f, (sx * 0.17, 0.3, 0.02), (50, 0, sx * -30), (0.16, 0.2, 0.06)) for s, sx in (("L", -1), ("R", 1))]
        + eyes(0.11, 0.14, 0.18, 0.065))
    f = fur("Chick")
    out["Chick"] = head("Chick", [
        part("Skull", "Sphere", f, (0, 0.1, 0), scale=(0.44, 0.42, 0.42)),
        part("Beak", "Cone", BEAK, (0, 0.06, 0.26), (90, 0, 0), (0.14, 0.2, 0.1)),
        part("Tuft1", "Cone", f, (0, 0.36, -0.02), (-15, 0, 0), (0.08, 0.16, 0.06)),
        part("Tuft2", "Cone", f, (0.05, 0.34, -0.06), (-35, 0, -20), (0.06, 0.12, 0.05)),
        part("BlushL", "Sphere", PINK, (-0.16, 0.02, 0.14), scale=(0.08, 0.05, 0.04)),
        part("BlushR", "Sphere", PINK, (0.16, 0.02, 0.14), scale=(0.08, 0.05, 0.04))]
        + eyes(0.1, 0.14, 0.17, 0.07))
    f = fur("Griffin")
    out["Griffin"] = head("Griffin", [
        part("Skull", "Sphere", WHITE, (0, 0.1, 0), scale=(0.42, 0.42, 0.46)),
        part("Beak", "Cone", GOLD, (0, 0.04, 0.3), (100, 0, 0), (0.18, 0.26, 0.14)),
        part("BeakHook", "Sphere", GOLD, (0, -0.04, 0.4), scale=(0.08, 0.1, 0.08)),
        part("Crown", "Cone", f, (0, 0.32, -0.1), (-50, 0, 0), (0.12, 0.28, 0.08))]
        + [part("Tuft" + s, "Cone", f, (sx * 0.16, 0.26, -0.1), (-60, 0, sx * -25), (0.08, 0.22, 0.06)) for s, sx in (("L", -1), ("R", 1))]
        + eyes(0.13, 0.16, 0.14, 0.08, "#C88A1E"))
    return out


# ---------------------------------------------------------------- minis, copies and skins

def minis():
    out = {}
    # round little critters the enemy waves bring along
    for name, colour, make in (
            ("Mini01", "#D8E4F0", "puff"), ("Mini02", "#A8845A", "mole"), ("Mini03", "#A8D86A", "sprout")):
        f = {"name": name + "_color", "color": colour}
        parts = [part("Round", "Sphere", f, (0, 0.05, 0), scale=(0.6, 0.55, 0.62))]
        parts += legs(0.18, 0.14, 0.12, 0.08, f, DARK)
        parts += eyes(0.12, 0.12, 0.26, 0.09)
        if make == "puff":
            parts += [part("Puff%d" % i, "Sphere", f, (x, 0.24, z), scale=(0.26, 0.26, 0.26)) for i, (x, z) in enumerate([(-0.12, 0), (0.12, 0), (0, -0.15)])]
        elif make == "mole":
            parts.append(part("Snout", "Sphere", PINK, (0, 0, 0.3), scale=(0.16, 0.12, 0.14)))
            parts += [part("Claw" + s, "Sphere", CREAM, (sx * 0.28, -0.08, 0.18), scale=(0.16, 0.08, 0.12)) for s, sx in (("L", -1), ("R", 1))]
        else:
            parts.append(empty("Sprout", (0, 0.28, 0), children=[
                part("Stem", "Cylinder", mat("Stem", "#4A8A2A"), (0, 0.08, 0), scale=(0.03, 0.08, 0.03)),
                part("LeafL", "Sphere", mat("Leaf", "#5AB83A"), (-0.08, 0.17, 0), (0, 0, 40), (0.14, 0.05, 0.08)),
                part("LeafR", "Sphere", mat("Leaf", "#5AB83A"), (0.08, 0.17, 0), (0, 0, -40), (0.14, 0.05, 0.08))]))
        out[name] = body(name, 0.18, parts, (0, 0.32, 0), (0, 0.3, 0.2), 0.4)
    return out


def copy(folder, name, crest=False):
    node = {"name": name, "template": FOLDER + name}
    if crest:
        node["children"] = [{"name": "Crest", "position": [0, 0.55, -0.02], "children": [
            part("CrestBand", "Cylinder", GOLD, (0, 0, 0), scale=(0.26, 0.03, 0.26)),
            part("CrestPointL", "Cone", GOLD, (-0.08, 0.07, 0), scale=(0.07, 0.12, 0.07)),
            part("CrestPoint", "Cone", mat("Jewel", "#E8323A"), (0, 0.09, 0), scale=(0.08, 0.16, 0.08)),
            part("CrestPointR", "Cone", GOLD, (0.08, 0.07, 0), scale=(0.07, 0.12, 0.07))]}]
    return node


def recolour(node, colours):
    """The same tree with materials swapped by name: a skin's own palette, which the factory leaves untinted."""
    node = json.loads(json.dumps(node))

    def walk(n):
        for c in n.get("components", []):
            m = c.get("material")
            if m:
                key = "fur" if m["name"].endswith("_color") else m["name"]
                if key in colours:
                    m["color"] = colours[key]
        for child in n.get("children", []):
            walk(child)
    walk(node)
    return node


SKIN_STYLES = {
    # festival coat: a red blanket with gold trim; starlight coat: night blue with gold stars
    "01": {"fur": None, "blanket": "#C8283A", "trim": "#F2C23A", "stars": False},
    "02": {"fur": "#2A3A7A", "blanket": "#141C44", "trim": "#F2D86A", "stars": True},
}


def skin(name, animal, style, body_tree, head_tree):
    look = SKIN_STYLES[style]
    colours = {"fur": look["fur"]} if look["fur"] else {}
    tree = recolour(body_tree, colours)
    tree["name"] = name
    hips = tree["children"][0]["children"][0]["children"][0]["children"][0]
    blanket = mat("Blanket", look["blanket"])
    trim = mat("Trim", look["trim"])
    seat = next(c for c in hips["children"] if c["name"] == "Player_pos")["position"]
    coat = [part("Blanket", "Box", blanket, (seat[0], seat[1] - 0.04, seat[2]), scale=(0.72, 0.06, 0.6)),
            part("TrimFront", "Box", trim, (seat[0], seat[1] - 0.03, seat[2] + 0.3), scale=(0.74, 0.07, 0.05)),
            part("TrimBack", "Box", trim, (seat[0], seat[1] - 0.03, seat[2] - 0.3), scale=(0.74, 0.07, 0.05))]
    if look["stars"]:
        coat += [part("Star%d" % i, "Sphere", trim, (x, seat[1] + 0.0, seat[2] + z), scale=(0.07, 0.07, 0.07)) for i, (x, z) in enumerate([(-0.2, 0.1), (0.15, -0.12), (0.05, 0.15)])]
    hips["children"] += coat
    head_pos = next(c for c in hips["children"] if c["name"] == "AnimalHeadPos01")
    worn = recolour(head_tree, colours)
    worn["components"] = []  # one model: the body's material component covers the head too
    worn["children"].append(part("Cap", "Cone", blanket, (0, 0.5, 0), (-10, 0, 12), (0.2, 0.26, 0.2), [
        part("Bobble", "Sphere", trim, (0, 0.55, 0), scale=(0.5, 0.35, 0.5))]))
    head_pos["children"] = [worn]
    return tree


def skin_list():
    with open(os.path.join(HERE, "ItemTemplates.json"), encoding="utf-8") as templates:
        for template in json.load(templates):
            props = template.get("Properties", {})
            name = props.get("perfabs")
            if name and name.startswith("Skin_") and props.get("body"):
                yield name, ANIMALS[int(props["body"]) - 4001], name.rsplit("_", 1)[1]


# ---------------------------------------------------------------- animation

def swing(angle, period, phase_shift=False):
    a = -angle if phase_shift else angle
    return [[0, a, 0, 0], [period / 2, -a, 0, 0], [period, a, 0, 0]]


def gait(name, period, angle, bob, tilt=0, events=(), head_nod=4, wing=0):
    curves = [
        {"path": "Dummy_body", "property": "position", "interpolation": "Smooth",
         "keys": [[0, 0, 0, 0], [period / 4, 0, bob, 0], [period / 2, 0, 0, 0], [period * 3 / 4, 0, bob, 0], [period, 0, 0, 0]]},
        {"path": "Dummy_body/Hips/LegFL", "property": "rotation", "keys": swing(angle, period)},
        {"path": "Dummy_body/Hips/LegBR", "property": "rotation", "keys": swing(angle, period)},
        {"path": "Dummy_body/Hips/LegFR", "property": "rotation", "keys": swing(angle, period, True)},
        {"path": "Dummy_body/Hips/LegBL", "property": "rotation", "keys": swing(angle, period, True)},
        {"path": "Dummy_body/Hips/AnimalHeadPos01", "property": "rotation", "interpolation": "Smooth",
         "keys": [[0, head_nod, 0, 0], [period / 4, -head_nod, 0, 0], [period / 2, head_nod, 0, 0], [period * 3 / 4, -head_nod, 0, 0], [period, head_nod, 0, 0]]},
    ]
    if tilt:
        curves.append({"path": "Dummy_body/Hips", "property": "rotation", "keys": [[0, tilt, 0, 0], [period, tilt, 0, 0]]})
    if wing:
        for side, sx in (("L", -1), ("R", 1)):
            curves.append({"path": "Dummy_body/Hips/Wing" + side, "property": "rotation", "interpolation": "Smooth",
                           "keys": [[0, 0, 0, sx * -wing], [period / 2, 0, 0, sx * wing], [period, 0, 0, sx * -wing]]})
    clip = {"name": name, "length": period, "loop": True, "curves": curves}
    if events:
        clip["events"] = [{"time": t, "function": "AniMoveSoundCallBack", "int": 0} for t in events]
    return clip


def clips():
    idle = {"name": "Idle", "length": 1.5, "loop": True, "curves": [
        {"path": "Dummy_body", "property": "scale", "interpolation": "Smooth", "keys": [[0, 1, 1, 1], [0.75, 1.02, 0.97, 1.02], [1.5, 1, 1, 1]]},
        {"path": "Dummy_body/Hips/AnimalHeadPos01", "property": "rotation", "interpolation": "Smooth", "keys": [[0, 0, 0, 0], [0.75, 3, 0, 0], [1.5, 0, 0, 0]]},
        {"path": "Dummy_body/Hips/WingL", "property": "rotation", "keys": [[0, 0, 0, 18], [1.5, 0, 0, 18]]},
        {"path": "Dummy_body/Hips/WingR", "property": "rotation", "keys": [[0, 0, 0, -18], [1.5, 0, 0, -18]]}]}
    walk = gait("Walk", 0.8, 25, 0.04, events=(0.0, 0.4), head_nod=3, wing=6)
    run = gait("Run", 0.5, 40, 0.1, events=(0.0, 0.25), head_nod=5, wing=20)
    rush = gait("Rush", 0.36, 55, 0.14, tilt=8, head_nod=6, wing=40)
    skill = {"name": "Skill", "length": 0.8, "curves": [
        {"path": "Dummy_body", "property": "position", "interpolation": "Smooth", "keys": [[0, 0, 0, 0], [0.3, 0, 0.6, 0], [0.6, 0, 0, 0], [0.8, 0, 0, 0]]},
        {"path": "Dummy_body", "property": "rotation", "keys": [[0, 0, 0, 0], [0.6, 0, 360, 0], [0.8, 0, 360, 0]]}]}
    skill_loop = {"name": "SkillLoop", "length": 0.6, "loop": True, "curves": [
        {"path": "Dummy_body", "property": "rotation", "keys": [[0, 0, 0, 0], [0.6, 0, 360, 0]]},
        {"path": "Dummy_body", "property": "position", "interpolation": "Smooth", "keys": [[0, 0, 0.2, 0], [0.3, 0, 0.35, 0], [0.6, 0, 0.2, 0]]}]}
    level_up = {"name": "LevelUp", "length": 1.0, "curves": [
        {"path": "Dummy_body", "property": "position", "interpolation": "Smooth", "keys": [[0, 0, 0, 0], [0.15, 0, -0.08, 0], [0.45, 0, 0.8, 0], [0.8, 0, 0, 0], [1.0, 0, 0, 0]]},
        {"path": "Dummy_body", "property": "scale", "interpolation": "Smooth", "keys": [[0, 1, 1, 1], [0.15, 1.1, 0.85, 1.1], [0.45, 0.95, 1.1, 0.95], [0.8, 1.1, 0.9, 1.1], [1.0, 1, 1, 1]]}]}
    motions = [
        {"name": "IdleMotion1", "length": 1.0, "curves": [  # a look round
            {"path": "Dummy_body/Hips/AnimalHeadPos01", "property": "rotation", "interpolation": "Smooth",
             "keys": [[0, 0, 0, 0], [0.3, 0, -35, 0], [0.6, 0, 35, 0], [1.0, 0, 0, 0]]}]},
        {"name": "IdleMotion2", "length": 0.7, "curves": [  # a hop
            {"path": "Dummy_body", "property": "position", "interpolation": "Smooth", "keys": [[0, 0, 0, 0], [0.3, 0, 0.35, 0], [0.6, 0, 0, 0], [0.7, 0, 0, 0]]}]},
        {"name": "IdleMotion3", "length": 1.2, "curves": [  # a stretch, looking up
            {"path": "Dummy_body", "property": "scale", "interpolation": "Smooth", "keys": [[0, 1, 1, 1], [0.6, 0.96, 1.08, 1.04], [1.2, 1, 1, 1]]},
            {"path": "Dummy_body/Hips/AnimalHeadPos01", "property": "rotation", "interpolation": "Smooth", "keys": [[0, 0, 0, 0], [0.6, -20, 0, 0], [1.2, 0, 0, 0]]}]},
    ]
    # a fall onto the side, head and legs going limp, held at its end until the role is taken away
    death = {"name": "Death", "length": 0.6, "curves": [
        {"path": "Dummy_body", "property": "rotation", "interpolation": "Smooth", "keys": [[0, 0, 0, 0], [0.15, 0, 0, -12], [0.5, 0, 0, 90], [0.6, 0, 0, 84]]},
        {"path": "Dummy_body", "property": "position", "interpolation": "Smooth", "keys": [[0, 0, 0, 0], [0.15, 0, 0.15, 0], [0.5, 0, 0, 0], [0.6, 0, 0, 0]]},
        {"path": "Dummy_body/Hips/AnimalHeadPos01", "property": "rotation", "interpolation": "Smooth", "keys": [[0, 0, 0, 0], [0.5, 25, 0, 0], [0.6, 25, 0, 0]]},
        {"path": "Dummy_body/Hips/LegFL", "property": "rotation", "keys": [[0, 0, 0, 0], [0.5, 25, 0, 0], [0.6, 25, 0, 0]]},
        {"path": "Dummy_body/Hips/LegBR", "property": "rotation", "keys": [[0, 0, 0, 0], [0.5, -25, 0, 0], [0.6, -25, 0, 0]]}]}
    return [idle, walk, run, rush, skill, skill_loop, level_up, death] + motions + catch_clips()


def catch_clips():
    """An animal caught in a dragnet: kicking all four legs in the air, and now and then a struggle that shakes the body."""
    kick = {"name": "Catch_over01", "length": 0.6, "loop": True, "curves": [
        {"path": "Dummy_body/Hips/LegFL", "property": "rotation", "keys": swing(50, 0.6)},
        {"path": "Dummy_body/Hips/LegBR", "property": "rotation", "keys": swing(50, 0.6)},
        {"path": "Dummy_body/Hips/LegFR", "property": "rotation", "keys": swing(50, 0.6, True)},
        {"path": "Dummy_body/Hips/LegBL", "property": "rotation", "keys": swing(50, 0.6, True)},
        {"path": "Dummy_body", "property": "rotation", "keys": [[0, 0, 0, 150], [0.6, 0, 0, 150]]}]}
    struggle = {"name": "Catch_struggle", "length": 0.8, "curves": [
        {"path": "Dummy_body", "property": "rotation", "interpolation": "Smooth",
         "keys": [[0, 0, 0, 150], [0.2, 0, 25, 175], [0.4, 0, -25, 125], [0.6, 0, 15, 165], [0.8, 0, 0, 150]]},
        {"path": "Dummy_body/Hips/AnimalHeadPos01", "property": "rotation", "interpolation": "Smooth",
         "keys": [[0, 0, 0, 0], [0.2, 0, 40, 0], [0.4, 0, -40, 0], [0.8, 0, 0, 0]]}]}
    return [kick, struggle]


def controller(all_clips):
    names = [c["name"] for c in all_clips]
    triggers = ["Idle", "Walk", "Run", "Rush", "Skill", "SkillLoop", "LevelUp", "Death", "IdleMotion1", "IdleMotion2", "IdleMotion3", "Catch1", "Catch2"]
    transitions = []
    for t in ["Idle", "Walk", "Run", "Rush", "Skill", "SkillLoop", "LevelUp", "Death"]:
        transitions.append({"to": t, "duration": 0.12, "conditions": [{"parameter": t}]})
    for i in (1, 2, 3):
        transitions.append({"from": "Idle", "to": "IdleMotion%d" % i, "duration": 0.1, "conditions": [{"parameter": "IdleMotion%d" % i}]})
        transitions.append({"from": "IdleMotion%d" % i, "to": "Idle", "exitTime": 1, "duration": 0.15})
    # caught in a dragnet: kicking from the first trigger on, a struggle at each second one
    transitions += [{"to": "Catch_over01", "duration": 0.1, "conditions": [{"parameter": "Catch1"}]},
                    {"to": "Catch_struggle", "duration": 0.1, "conditions": [{"parameter": "Catch2"}]},
                    {"from": "Catch_struggle", "to": "Catch_over01", "exitTime": 1, "duration": 0.1}]
    transitions += [{"from": "Skill", "to": "Idle", "exitTime": 1, "duration": 0.1},
                    {"from": "LevelUp", "to": "Idle", "exitTime": 1, "duration": 0.1}]
    return {"name": "Animal", "parameters": [{"name": t, "type": "Trigger"} for t in triggers],
            "clips": ["Animations/Animal/" + n for n in names],
            "layers": [{"name": "Base", "default": "Idle",
                        "states": [{"name": n, "clip": n} for n in names], "transitions": transitions}]}


def colour_table():
    def rgba(hex_colour):
        return {k: round(int(hex_colour[i:i + 2], 16) / 255, 3) for k, i in (("r", 1), ("g", 3), ("b", 5))} | {"a": 1.0}
    return {"randomRange": {"x": -0.1, "y": 0.1},
            "itemArray": [{"animalName": a, "animalColors": [rgba(c) for c in COLOURS[a]]} for a in ANIMALS]}


# ---------------------------------------------------------------- writing

# the two riders the avatar choice offers: shirt and helmet colours, and the weapon each throws
KNIGHTS = {1: ("#3C78C8", "#F2C23A", "Axe"), 2: ("#C8413A", "#ECEFF1", "Boomerang")}


def axe():
    wood, steel = mat("Handle", "#8A5A33"), mat("Blade", "#B8C2CC")
    return [part("Handle", "Cylinder", wood, (0, 0.07, 0), scale=(0.03, 0.09, 0.03)),
            part("Blade", "Box", steel, (0.05, 0.14, 0), scale=(0.09, 0.08, 0.02))]


def boomerang():
    wood = mat("Boomerang", "#D9A441")
    return [part("WingA", "Box", wood, (-0.05, 0.06, 0), (0, 0, 35), (0.16, 0.035, 0.02)),
            part("WingB", "Box", wood, (0.05, 0.06, 0), (0, 0, -35), (0.16, 0.035, 0.02))]


def knight(shirt, helmet, weapon):
    """A rider seated on a mount's "Player_pos": legs astride, body, head and helmet, about a third of a sheep high,
    holding up its throwable weapon in the right hand."""
    skin, boots = mat("Skin", "#F2C8A0"), mat("Boots", "#4A3A2E")
    held = empty("Weapon", children=axe() if weapon == "Axe" else boomerang())
    held["components"] = [{"type": "KnightWeapon"}]
    tree = empty("Knight", children=[
        part("Body", "Capsule", mat("Shirt", shirt), (0, 0.28, 0), scale=(0.26, 0.2, 0.2)),
        part("LegL", "Capsule", boots, (-0.14, 0.08, 0.04), (80, 0, 12), (0.09, 0.14, 0.09)),
        part("LegR", "Capsule", boots, (0.14, 0.08, 0.04), (80, 0, -12), (0.09, 0.14, 0.09)),
        part("ArmR", "Capsule", mat("Sleeve", shirt), (0.17, 0.36, 0.02), (0, 0, -30), (0.07, 0.1, 0.07)),
        empty("Hand", (0.22, 0.42, 0.04), children=[held]),
        part("Head", "Sphere", skin, (0, 0.56, 0), scale=(0.22, 0.22, 0.22)),
        part("Helmet", "Sphere", mat("Helmet", helmet), (0, 0.62, -0.01), scale=(0.25, 0.15, 0.25)),
        part("EyeL", "Sphere", DARK, (-0.05, 0.57, 0.1), scale=(0.035, 0.035, 0.02)),
        part("EyeR", "Sphere", DARK, (0.05, 0.57, 0.1), scale=(0.035, 0.035, 0.02))])
    tree["components"] = [{"type": "Knight", "weaponItem": "Hand/Weapon"}]
    return tree


def write(path, tree):
    full = os.path.join(HERE, path + ".json")
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "w", encoding="utf-8", newline="\n") as out:
        json.dump(tree, out, indent=1, ensure_ascii=False)
        out.write("\n")


def main():
    body_trees, head_trees = bodies(), heads()
    assert sorted(body_trees) == sorted(ANIMALS) and sorted(head_trees) == sorted(ANIMALS)
    for animal in ANIMALS:
        write(FOLDER + animal, body_trees[animal])
        write(FOLDER + animal + "_Head", head_trees[animal])
        for folder in COPIES:
            write(folder + animal, copy(folder, animal))
            write(folder + animal + "_Head", copy(folder, animal + "_Head", crest=folder.endswith("Elite/")))
    for name, tree in minis().items():
        write("Prefabs/Animal_Mini/" + name, tree)
    for name, animal, style in skin_list():
        write("Prefabs/Animal_Player_Skin/" + name, skin(name, animal, style, body_trees[animal], head_trees[animal]))
    all_clips = clips()
    for clip in all_clips:
        write("Animations/Animal/" + clip["name"], clip)
    write(CONTROLLER, controller(all_clips))
    write("Asset/Custom/AnimalColorConfig", colour_table())
    for number, (shirt, helmet, weapon) in KNIGHTS.items():
        write("Prefabs/Knight/%d" % number, knight(shirt, helmet, weapon))


if __name__ == "__main__":
    main()
