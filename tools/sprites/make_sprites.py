"""Draws the game's pixel art and writes it to content/sprites/ as text grids.

Run from anywhere: python3 tools/sprites/make_sprites.py
The output is deterministic: the same script always writes the same files."""
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

import palette  # noqa: E402
from export import Sheet  # noqa: E402
import hero  # noqa: E402
import enemies  # noqa: E402
import pets  # noqa: E402
import backdrops  # noqa: E402
import effects  # noqa: E402
import icons  # noqa: E402
import ui  # noqa: E402
import portraits  # noqa: E402
import badges  # noqa: E402
import popups  # noqa: E402
import font  # noqa: E402
import mapart  # noqa: E402
import menu  # noqa: E402

MODULES = [hero, enemies, backdrops, pets, effects, icons, ui, font, portraits, badges, popups, mapart, menu]


def build():
    fen = palette.master()
    tiers = palette.tier_palettes()
    sheet = Sheet([fen] + [p for _, p in tiers])
    sheet.add_palette("palettes.json", fen)
    for _, p in tiers:
        sheet.add_palette("palettes.json", p)
    for m in MODULES:
        m.build(sheet)
    return sheet


def main():
    root = os.path.join(HERE, "..", "..", "content", "sprites")
    sheet = build()
    sheet.write(os.path.normpath(root))


if __name__ == "__main__":
    main()
