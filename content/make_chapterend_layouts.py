#!/usr/bin/env python3
"""Writes the stand-in result screens of chapter, tower and raid battles: a title, what the battle earned as one text,
and the button back to the hall. Run from content/."""
from ui_layouts import button, image, label, screen, write

RESULT_SCREENS = {"UIResultPvpPanel": "Raid Result"}


def result_stand_in(name, title):
    window = image("Window", "#1B2A3BF2", size=(900, 1100), children=[
        label("Title", title, 56, pos=(0, 450), box=(800, 84)),
        label("ResultText", "", 40, pos=(0, 40), box=(780, 620), color="#FFE082"),
        button("BackButton", "#4CAF50", (0, -430), (420, 110), "Back to hall", text_size=40)])
    return screen(name, {"topBarState": "Show"}, [image("Shade", "#000000B0", size=(4000, 4000)), window])


def main():
    for name, title in RESULT_SCREENS.items():
        write(f"UIPrefab/{name}.json", result_stand_in(name, title))


if __name__ == "__main__":
    main()
