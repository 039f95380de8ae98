#!/usr/bin/env python3
"""Writes the common item icon's pictures into content/Textures: framed, coloured 64 x 64 tiles with the animal's or
prop's initials, drawn here from nothing. Per animal the pure, body and head pictures with their white colour masks
(the icon tints the masks), frames by quality, prop and currency icons, corner marks, the double-prop bottoms and the
skill icons. Skin pictures are named by the item templates (their "perfabs"). Run it again after adding an animal,
a prop or a skin; it overwrites what it wrote before."""
import json
import os
import re
import struct
import zlib

SIZE = 64
HERE = os.path.dirname(os.path.abspath(__file__))
ANIMALS = ["Sheep", "Wolf", "Giraffe", "Tiger", "Corgi", "Dragon", "Bull", "Horse", "Goat", "Alpaca", "Lion", "Cat",
           "Pig", "Chick", "Unicorn", "Griffin", "Pegasus"]
# props drawn as one picture; fodder and skill debris are drawn as a bottom and a corner mark instead
SINGLE_PROPS = ["GuDingYaoShui", "FuHuaDan", "SmallGoldPack", "MiddleGoldPack", "LargeGoldPack", "SmallWoodPack",
                "MiddleWoodPack", "LargeWoodPack", "SmallShieldPack", "MiddleShieldPack", "LargeShieldPack",
                "FriendInteractCard", "ChouKaJuan", "CreateGuildProp", "StyleSeal"]
# the listed chapters' pictures (chapter 0 is the tutorial's, never listed): sky and ground of the chapter's land
CHAPTER_LANDS = {1: ((140, 200, 240), (90, 170, 80)), 2: ((120, 170, 200), (40, 110, 60)), 3: ((240, 190, 140), (180, 80, 50)),
                 4: ((200, 220, 240), (230, 240, 250))}
CURRENCIES = {"Gold": (240, 196, 40), "Diam": (90, 200, 240), "Wood": (150, 100, 50)}
QUALITY = {1: (170, 170, 170), 2: (90, 190, 90), 3: (70, 140, 230), 4: (170, 90, 220), 5: (245, 150, 40)}
DARK = (30, 30, 40, 255)
WHITE = (255, 255, 255, 255)

# 5 x 7 capitals, a row a string
GLYPHS = {
    "A": "01110 10001 10001 11111 10001 10001 10001", "B": "11110 10001 10001 11110 10001 10001 11110",
    "C": "01111 10000 10000 10000 10000 10000 01111", "D": "11110 10001 10001 10001 10001 10001 11110",
    "E": "11111 10000 10000 11110 10000 10000 11111", "F": "11111 10000 10000 11110 10000 10000 10000",
    "G": "01111 10000 10000 10111 10001 10001 01111", "H": "10001 10001 10001 11111 10001 10001 10001",
    "I": "11111 00100 00100 00100 00100 00100 11111", "J": "00111 00010 00010 00010 00010 10010 01100",
    "K": "10001 10010 10100 11000 10100 10010 10001", "L": "10000 10000 10000 10000 10000 10000 11111",
    "M": "10001 11011 10101 10101 10001 10001 10001", "N": "10001 11001 10101 10011 10001 10001 10001",
    "O": "01110 10001 10001 10001 10001 10001 01110", "P": "11110 10001 10001 11110 10000 10000 10000",
    "Q": "01110 10001 10001 10001 10101 10010 01101", "R": "11110 10001 10001 11110 10100 10010 10001",
    "S": "01111 10000 10000 01110 00001 00001 11110", "T": "11111 00100 00100 00100 00100 00100 00100",
    "U": "10001 10001 10001 10001 10001 10001 01110", "V": "10001 10001 10001 10001 10001 01010 00100",
    "W": "10001 10001 10001 10101 10101 10101 01010", "X": "10001 10001 01010 00100 01010 10001 10001",
    "Y": "10001 10001 01010 00100 00100 00100 00100", "Z": "11111 00001 00010 00100 01000 10000 11111",
    "0": "01110 10001 10011 10101 11001 10001 01110", "1": "00100 01100 00100 00100 00100 00100 01110",
    "2": "01110 10001 00001 00010 00100 01000 11111", "3": "11110 00001 00001 01110 00001 00001 11110",
    "4": "00010 00110 01010 10010 11111 00010 00010", "5": "11111 10000 11110 00001 00001 10001 01110",
    "?": "01110 10001 00001 00010 00100 00000 00100",
}


class Canvas:
    def __init__(self):
        self.pixels = bytearray(SIZE * SIZE * 4)

    def put(self, x, y, color):
        if 0 <= x < SIZE and 0 <= y < SIZE:
            i = (y * SIZE + x) * 4
            self.pixels[i:i + 4] = bytes(color if len(color) == 4 else (*color, 255))

    def rect(self, x0, y0, x1, y1, color, radius=0):
        for y in range(y0, y1):
            for x in range(x0, x1):
                dx = max(x0 + radius - x - 0.5, 0, x - (x1 - radius) + 0.5)
                dy = max(y0 + radius - y - 0.5, 0, y - (y1 - radius) + 0.5)
                if dx * dx + dy * dy <= radius * radius:
                    self.put(x, y, color)

    def frame(self, width, color, radius=6):
        inner = Canvas()
        inner.rect(width, width, SIZE - width, SIZE - width, WHITE, max(radius - width, 0))
        outer = Canvas()
        outer.rect(0, 0, SIZE, SIZE, WHITE, radius)
        for i in range(0, len(self.pixels), 4):
            if outer.pixels[i + 3] and not inner.pixels[i + 3]:
                self.pixels[i:i + 4] = bytes(color if len(color) == 4 else (*color, 255))

    def ellipse(self, cx, cy, rx, ry, color, outline=0):
        for y in range(SIZE):
            for x in range(SIZE):
                d = ((x + 0.5 - cx) / rx) ** 2 + ((y + 0.5 - cy) / ry) ** 2
                if d <= 1 and (not outline or d >= ((rx - outline) / rx) ** 2):
                    self.put(x, y, color)

    def text(self, letters, cx, cy, scale, color):
        width = len(letters) * 6 * scale - scale
        x0, y0 = cx - width // 2, cy - 7 * scale // 2
        for n, letter in enumerate(letters):
            for row, bits in enumerate(GLYPHS[letter].split()):
                for column, bit in enumerate(bits):
                    if bit == "1":
                        self.rect(x0 + (n * 6 + column) * scale, y0 + row * scale,
                                  x0 + (n * 6 + column + 1) * scale, y0 + (row + 1) * scale, color)

    def save(self, relative):
        path = os.path.join(HERE, relative)
        os.makedirs(os.path.dirname(path), exist_ok=True)
        rows = b"".join(b"\0" + bytes(self.pixels[y * SIZE * 4:(y + 1) * SIZE * 4]) for y in range(SIZE))

        def chunk(kind, data):
            return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data))

        with open(path, "wb") as out:
            out.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0))
                      + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b""))


PROPS_SKILLS = ["MoreMass", "MoreSpeed", "MoreAttack", "AddMassL", "AddMassS", "AddSpeedL", "AddCurHealthL", "AddMaxHealthL", "AddAttackL",
                "AddAttackS", "AddCritProbL", "AttachFire", "AttachIce", "Vampire", "ReflectDamage", "TempShield", "FireWave", "IceWave"]


def tile(relative, draw):
    canvas = Canvas()
    draw(canvas)
    canvas.save(relative)


def initials(name):
    return name[:2].upper()


def capitals(name):
    """The capitals of a name run together, so that AddMassL and AddMassS differ."""
    return "".join(ch for ch in name if ch.isupper())[:3]


def hue(name):
    """A colour of the name's own, so that two animals or props differ."""
    seed = zlib.crc32(name.encode("utf-8"))
    return tuple(70 + (seed >> shift) % 150 for shift in (0, 8, 16))


def animal_pictures(animal):
    base = "Textures/AnimalIcons/" + animal
    # masks are white so that the icon's tint gives them the animal's colour; the tops draw outline and initials
    tile(base + "_pure_color.png", lambda c: (c.ellipse(32, 40, 20, 14, WHITE), c.ellipse(32, 22, 15, 13, WHITE)))
    tile(base + "_pure.png", lambda c: (c.ellipse(32, 40, 20, 14, DARK, 2), c.ellipse(32, 22, 15, 13, DARK, 2),
                                        c.text(initials(animal), 32, 23, 2, DARK)))
    tile(base + "_body_color.png", lambda c: c.ellipse(32, 42, 22, 14, WHITE))
    tile(base + "_body.png", lambda c: (c.ellipse(32, 42, 22, 14, DARK, 2), c.text(initials(animal), 32, 40, 1, DARK)))
    tile(base + "_head_color.png", lambda c: c.ellipse(32, 21, 15, 13, WHITE))
    tile(base + "_head.png", lambda c: (c.ellipse(32, 21, 15, 13, DARK, 2), c.text(initials(animal), 32, 22, 2, DARK)))
    tile("Textures/PropIcons/Corner_" + animal + ".png",
         lambda c: (c.rect(4, 4, 30, 22, hue(animal), 5), c.text(initials(animal), 17, 13, 1, WHITE)))
    for kind, color in (("AS", (220, 80, 70)), ("PS", (70, 120, 220)), ("JS", (70, 180, 90))):
        tile(f"Textures/SkillIcon/{animal}_{kind}.png",
             lambda c, color=color, kind=kind: (c.ellipse(32, 32, 27, 27, color), c.ellipse(32, 32, 27, 27, hue(animal), 4),
                                                c.text(initials(animal), 32, 25, 2, WHITE), c.text(kind, 32, 43, 1, WHITE)))


def arrow(canvas, color, up):
    """A shaft and a head widening row by row; rows count from the top."""
    for row in range(26):
        half = row * 20 // 25
        y = 6 + row if up else 57 - row
        canvas.rect(32 - half, y, 32 + half + 1, y + 1, color)
    canvas.rect(24, 32 if up else 10, 41, 58 if up else 32, color)


def skin_names():
    with open(os.path.join(HERE, "ItemTemplates.json"), encoding="utf-8") as templates:
        for template in json.load(templates):
            name = template.get("Properties", {}).get("perfabs")
            if name and re.fullmatch(r"[A-Za-z0-9_-]+", name):
                yield name


def main():
    icons = "Textures/AnimalIcons/"
    props = "Textures/PropIcons/"
    tile(icons + "Animal_Bg.png", lambda c: c.rect(0, 0, SIZE, SIZE, (52, 66, 88), 6))
    tile(icons + "Animal_Bg_Null.png", lambda c: (c.rect(0, 0, SIZE, SIZE, (60, 60, 64), 6), c.text("?", 32, 32, 4, (110, 110, 116))))
    tile(icons + "LevelText_Bg.png", lambda c: c.rect(4, 48, 60, 60, (0, 0, 0, 170), 4))
    tile(icons + "AnimalSkin_Kuang.png", lambda c: c.frame(4, (230, 190, 60)))
    for quality, color in QUALITY.items():
        tile(f"{icons}Animal_Kuang{quality}.png", lambda c, color=color: c.frame(4, color))
    for animal in ANIMALS:
        animal_pictures(animal)
    for skin in skin_names():
        tile(icons + skin + ".png", lambda c, skin=skin: (c.rect(6, 6, 58, 58, hue(skin), 8), c.ellipse(32, 32, 20, 20, WHITE, 3),
                                                         c.text(initials(re.sub("^Skin_", "", skin)), 32, 32, 2, WHITE)))
    tile(props + "Prop_Bg.png", lambda c: c.rect(0, 0, SIZE, SIZE, (88, 70, 52), 6))
    tile(props + "Prop_Kuang.png", lambda c: c.frame(3, (200, 170, 120)))
    tile(props + "CountText_Bg.png", lambda c: c.rect(20, 48, 60, 60, (0, 0, 0, 170), 4))
    tile(props + "Corner_Wildlife.png", lambda c: (c.rect(40, 4, 60, 22, (60, 160, 70), 5), c.text("W", 50, 13, 1, WHITE)))
    tile(props + "GeneLibBottom.png", lambda c: (c.ellipse(32, 34, 24, 24, (140, 80, 200)), c.text("GENE", 32, 36, 1, WHITE)))
    tile(props + "TowerFodderBottom.png", lambda c: (c.ellipse(32, 40, 24, 14, (200, 150, 60)), c.ellipse(32, 34, 18, 8, (240, 210, 120))))
    for name, color in (("AS", (220, 80, 70)), ("PS", (70, 120, 220)), ("JS", (70, 180, 90))):
        tile(f"{props}{name}DebrisBottom.png",
             lambda c, color=color, name=name: (c.rect(18, 14, 46, 54, color, 10), c.text(name, 32, 36, 2, WHITE)))
    for prop in SINGLE_PROPS:
        tile(props + prop + ".png", lambda c, prop=prop: (c.rect(10, 10, 54, 54, hue(prop), 12), c.text(initials(prop), 32, 32, 2, WHITE)))
    for currency, color in CURRENCIES.items():
        tile(props + currency + ".png", lambda c, color=color, currency=currency: (c.ellipse(32, 32, 22, 22, color), c.ellipse(32, 32, 22, 22, DARK, 2),
                                                                                  c.text(currency[0], 32, 32, 3, DARK)))
    # the pick cards' prop skills: a badge in the name's own colour with its initials
    for name in PROPS_SKILLS:
        tile(f"Textures/PropsSkillIcon/{name}.png", lambda c, name=name: (c.ellipse(32, 32, 27, 27, hue(name)), c.ellipse(32, 32, 27, 27, WHITE, 3),
                                                                          c.text(capitals(name), 32, 32, 2, WHITE)))
    tile("Textures/SkillIcon/Skill_Kuang.png", lambda c: c.frame(4, (230, 230, 230), radius=32))
    for chapter, (sky, ground) in CHAPTER_LANDS.items():
        tile(f"Textures/Chapter/{chapter}.png", lambda c, sky=sky, ground=ground, chapter=chapter: (
            c.rect(0, 0, SIZE, 40, sky), c.rect(0, 40, SIZE, SIZE, ground), c.text(str(chapter), 32, 22, 3, DARK)))
    # the comparison arrows of wild animals against the owned mount: a green one up, a red one down
    for name, color, up in (("XiangShangJianTou", (40, 200, 120), True), ("XiangXiaJianTou", (230, 70, 100), False)):
        tile(icons + name + ".png", lambda c, color=color, up=up: arrow(c, color, up))
    # the animal bag's three sort orders
    for order, letters, color in (("Fighting", "FP", (220, 80, 70)), ("Aptitude", "AP", (120, 180, 70)), ("Level", "LV", (240, 180, 40))):
        tile(f"Textures/Common/Sort_{order}.png", lambda c, letters=letters, color=color: (c.rect(6, 6, 58, 58, color, 12), c.text(letters, 32, 32, 2, WHITE)))


if __name__ == "__main__":
    main()
