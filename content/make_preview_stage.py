#!/usr/bin/env python3
"""Writes the mount preview stage: the scene Scenes/Animal behind the mount screens, with its row of five mount
slots, a meadow floor and a backdrop, the camera rig that rises away or comes down to the mounts, a sun and the
global effects. Run from content/."""
from ui_layouts import write

SLOTS = 5
SPAN = 5
FLOOR, BACKDROP, SKY = "#9CCB6B", "#D7ECF7", "#BFE3F5"


def obj(name, position=(0, 0, 0), rotation=None, scale=None, components=None, children=None, **extra):
    o = {"name": name, "position": list(position)}
    if rotation is not None:
        o["rotation"] = list(rotation)
    if scale is not None:
        o["scale"] = list(scale)
    if components:
        o["components"] = components
    if children:
        o["children"] = children
    o.update(extra)
    return o


def mesh(shape, color):
    return {"type": "MeshRenderer", "mesh": shape, "material": {"color": color}}


def slot(k):
    # the mounts run side by side towards the camera; the row itself glides along x
    return obj("MountPreviewUnit%d" % k, (-2 * SPAN + SPAN * k, 0, 0), components=[{"type": "MountPreviewUnit"}],
               children=[obj("MountNode", rotation=(0, 180, 0))])


def camera_rig():
    camera = obj("Main Camera", (0, 5, -13), rotation=(24, 0, 0), tag="MainCamera",
                 components=[{"type": "Camera", "fieldOfView": 45, "backgroundColor": SKY}])
    # starts looking away, as the animal bag leaves it; the detail panel brings it down
    return obj("AnimalPreviewCamera", (0, 10.5, 0), components=[{"type": "AnimalPreviewCamera"}], children=[camera])


def scene():
    return {"objects": [
        obj("Animal", components=[{"type": "MountPreviewController"}], children=[slot(k) for k in range(SLOTS)]),
        obj("Floor", (0, -0.05, 6), scale=(12, 1, 6), components=[mesh("Plane", FLOOR)]),
        obj("Backdrop", (0, 8, 24), rotation=(-90, 0, 0), scale=(12, 1, 4), components=[mesh("Plane", BACKDROP)]),
        camera_rig(),
        obj("Sun", rotation=(50, -30, 0), components=[{"type": "Light", "intensity": 0.95}]),
        obj("GlobalEffectController", components=[{"type": "GlobalEffectController"}]),
    ]}


def main():
    write("Scenes/Animal.json", scene())


if __name__ == "__main__":
    main()
