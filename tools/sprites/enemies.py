"""Every enemy kind, drawn facing left (towards the hero). Ordinary kinds on a 40x40 canvas,
bosses on 64x64; the pivot is the middle of the ground line. A boss draws onto the canvas it is
given, so the portraits can redraw it larger through a Zoom."""
from canvas import Canvas, ERASE
from palette import Palette

KINDS = ["SLIME_BASIC", "GOB", "WASP", "WOLF", "BOSS_BULL", "DRYAD", "SATYR", "ELF_ARCHER", "ELF_MAGE",
         "BOSS_TREE", "DRUNK", "THIEF", "ASSASSIN", "ENFORCER", "BOSS_RAT_KING", "FISH", "CRAB", "MERMAN",
         "MERMAID", "BOSS_SQUID", "SCORPION", "CACTUS", "COBRA", "MUMMY", "BOSS_SPHINX", "ZOMBIE", "VAMPIRE",
         "SKELETON_MAGE", "EYE", "BOSS_LICH", "WATER_SLIME", "FIRE_SLIME", "CUBE_SLIME", "TOWER_SLIME",
         "KING_SLIME", "DRAGON_EGG", "DRAGON_BABY", "MIMIC", "GOLD_STATUE", "DRAGON_BIG", "OTHER"]


def small():
    return Canvas(40, 40)


def big():
    return Canvas(64, 64)


def eye(c, x, y, col="k", w=2, h=2, glint="W"):
    c.rect(x, y, x + w - 1, y + h - 1, col)
    if glint:
        c.set(x, y, glint)


def slime_body(c, cx, base, rx, ry, ramp, face=True):
    c.ellipse(cx, base - ry, rx, ry, ramp=ramp, only=lambda x, y: y < base)
    c.rect(int(cx - rx * 0.55), base - 1, int(cx + rx * 0.55), base - 1, ramp + "0")
    c.ellipse(cx - rx * 0.45, base - ry * 1.45, rx * 0.22, ry * 0.16, ramp + "3")
    if face:
        ey = int(base - ry * 0.9)
        eye(c, int(cx - rx * 0.55), ey, h=3)
        eye(c, int(cx + rx * 0.05), ey, h=3)
        c.line(int(cx - rx * 0.4), ey + 4, int(cx - rx * 0.1), ey + 4, ramp + "0")


# ------------------------------------------------------------------ world 1: the fen meadows

def slime_basic():
    c = small()
    slime_body(c, 20, 38, 11, 9, "green")
    c.outline()
    return c


def gob():
    c = small()
    c.rect(15, 31, 17, 37, "green1")
    c.rect(21, 31, 23, 37, "green1")
    c.rect(14, 38, 18, 38, "brown0")
    c.rect(20, 38, 24, 38, "brown0")
    c.ellipse(19.5, 26, 6, 6, ramp="green")
    c.poly([(13, 27), (26, 27), (27, 33), (12, 33)], "brown1")
    c.line(13, 28, 26, 28, "brown2")
    c.ellipse(19, 15, 7, 6.5, ramp="green", bias=0.1)
    c.poly([(12, 13), (4, 9), (12, 17)], "green2")
    c.poly([(26, 13), (32, 10), (26, 17)], "green1")
    eye(c, 14, 13, col="yellow2", h=2, glint=None)
    c.set(14, 14, "k")
    eye(c, 19, 13, col="yellow2", h=2, glint=None)
    c.set(19, 14, "k")
    c.line(14, 18, 19, 18, "k")
    c.set(15, 19, "W")
    c.set(18, 19, "W")
    c.poly([(11, 20), (13, 22), (6, 33), (3, 32)], "brown1")
    c.ellipse(5, 31, 3, 3.5, ramp="brown")
    c.set(4, 29, "grey4")
    c.set(7, 32, "grey4")
    c.ellipse(11, 22, 2.5, 2.5, ramp="green")
    c.outline()
    return c


def wasp():
    c = small()
    for cx, cy in ((21, 12), (27, 11)):
        c.ellipse(cx, cy, 5, 7, "teal3")
        c.ellipse(cx, cy + 1, 3.5, 5, "W")
    c.ellipse(27, 24, 8, 6, ramp="yellow")
    for x in (25, 29, 33):
        c.line(x, 18, x - 1, 30, "k")
    c.poly([(34, 24), (39, 28), (33, 27)], "k")
    c.ellipse(17, 22, 4, 4, ramp="yellow")
    c.ellipse(11, 20, 5, 5, ramp="yellow")
    eye(c, 8, 18, col="red1", w=3, h=3)
    c.line(8, 15, 5, 10, "k")
    c.line(11, 15, 11, 9, "k")
    c.line(7, 24, 5, 27, "k")
    for x in (15, 18):
        c.line(x, 26, x - 2, 32, "k")
    c.outline()
    c.replace("W", "grey5")
    return c


def wolf():
    c = small()
    c.ellipse(24, 24, 10, 6, ramp="grey")
    c.poly([(32, 22), (39, 16), (38, 20), (33, 26)], "grey3")
    for x, near in ((15, 1), (19, 0), (28, 0), (31, 1)):
        c.box(x, 27, x + 2, 37, "grey", hi=bool(near))
        c.rect(x - 1, 38, x + 2, 38, "grey1")
    c.ellipse(13, 20, 6, 6, ramp="grey", bias=0.05)
    c.poly([(9, 19), (2, 22), (3, 25), (11, 25)], "grey3")
    c.line(3, 25, 10, 25, "grey1")
    c.set(2, 22, "k")
    c.poly([(12, 15), (13, 8), (17, 14)], "grey2")
    c.poly([(15, 15), (18, 9), (19, 16)], "grey3")
    eye(c, 9, 18, col="yellow2", h=1, glint=None)
    c.set(9, 18, "k")
    c.set(6, 26, "W")
    c.set(8, 26, "W")
    c.poly([(15, 22), (22, 20), (20, 27), (14, 27)], "grey4")
    c.outline()
    return c


def boss_bull(c=None):
    c = big() if c is None else c
    # a bull-headed brute standing tall, a great axe in the far hand
    c.rect(50, 10, 52, 60, "brown1")
    c.line(50, 10, 50, 60, "brown2")
    c.poly([(53, 12), (62, 8), (63, 24), (53, 20)], "grey3")
    c.line(62, 9, 63, 23, "grey5")
    c.poly([(49, 12), (45, 10), (45, 19), (49, 17)], "grey2")
    c.box(22, 46, 28, 60, "brown", hi=False)
    c.box(34, 46, 40, 60, "brown")
    c.rect(21, 61, 29, 63, "k")
    c.rect(33, 61, 41, 63, "k")
    c.ellipse(31, 36, 14, 12, ramp="brown")
    c.ellipse(31, 38, 7, 6, ramp="tan", bias=0.05)
    c.rect(17, 44, 45, 47, "red1")
    c.line(17, 45, 45, 45, "red2")
    c.rect(29, 44, 33, 47, "gold2")
    # arms
    c.ellipse(15, 31, 5, 5, ramp="brown")
    c.box(10, 31, 15, 43, "brown")
    c.ellipse(12, 44, 3.5, 3, ramp="tan")
    c.ellipse(47, 31, 5, 5, ramp="brown")
    c.box(46, 31, 51, 40, "brown", hi=False)
    c.ellipse(50, 40, 3, 3, ramp="tan")
    # the head, seen from the front: wide horns, ears, a pale muzzle with a ring
    c.poly([(22, 12), (12, 10), (6, 3), (8, 1), (14, 6), (24, 8)], "tan3")
    c.poly([(40, 12), (50, 10), (56, 3), (54, 1), (48, 6), (38, 8)], "tan2")
    c.line(7, 2, 13, 7, "W")
    c.poly([(21, 15), (14, 14), (16, 18), (22, 19)], "brown1")
    c.poly([(41, 15), (48, 14), (46, 18), (40, 19)], "brown1")
    c.ellipse(31, 16, 9, 9, ramp="brown", bias=0.1)
    c.ellipse(31, 22, 6.5, 4.5, ramp="tan", bias=0.15)
    c.rect(28, 21, 29, 22, "k")
    c.rect(33, 21, 34, 22, "k")
    c.ellipse(31, 27, 3, 2, "gold2", only=lambda x, y: y >= 27)
    c.ellipse(31, 27, 1.5, 1, ERASE, only=lambda x, y: y >= 27)
    eye(c, 25, 14, col="red2", w=3, h=2, glint="yellow3")
    eye(c, 34, 14, col="red2", w=3, h=2, glint="yellow3")
    c.line(24, 12, 28, 14, "k")
    c.line(38, 12, 34, 14, "k")
    c.ellipse(31, 9, 3, 1.5, "brown3")
    c.outline()
    return c


# ------------------------------------------------------------------ world 2: the mirewood

def dryad():
    c = small()
    c.poly([(14, 24), (26, 24), (30, 38), (10, 38)], "green1")
    for x in range(11, 30, 3):
        c.line(x, 30, x + 1, 38, "green2")
    c.box(16, 18, 24, 26, "brown", hi=True)
    c.line(18, 19, 18, 25, "brown1")
    c.ellipse(19.5, 12, 5.5, 6, ramp="tan", bias=0.1)
    eye(c, 16, 11, col="green0", h=2)
    eye(c, 20, 11, col="green0", h=2)
    c.set(18, 15, "brown1")
    for (x, y, r) in ((14, 7, 4), (21, 5, 4.5), (26, 9, 4), (27, 16, 3.5), (12, 14, 3), (24, 20, 3)):
        c.ellipse(x, y, r, r, ramp="green")
    c.set(22, 3, "pink3")
    c.set(13, 6, "pink3")
    c.set(27, 14, "pink3")
    c.line(15, 20, 8, 16, "brown2")
    c.line(8, 16, 6, 12, "brown2")
    c.ellipse(6, 11, 2, 2, ramp="green")
    c.outline()
    return c


def satyr():
    c = small()
    # goat legs with hooves
    c.poly([(15, 27), (19, 27), (17, 33), (19, 37), (16, 37), (13, 33)], "brown1")
    c.poly([(21, 27), (25, 27), (25, 33), (27, 37), (24, 37), (21, 33)], "brown2")
    c.rect(15, 38, 17, 38, "k")
    c.rect(24, 38, 26, 38, "k")
    c.ellipse(20, 26, 6, 4, ramp="brown")
    c.box(16, 17, 24, 24, "skin")
    c.ellipse(20, 11, 5.5, 5.5, ramp="skin", bias=0.15)
    c.ellipse(20, 7, 6, 3, ramp="brown", only=lambda x, y: y <= 8)
    c.poly([(16, 6), (12, 1), (13, 5), (15, 8)], "tan2")
    c.poly([(23, 6), (27, 1), (27, 5), (24, 8)], "tan1")
    eye(c, 16, 10, h=2)
    eye(c, 20, 10, h=2)
    c.line(16, 14, 19, 14, "skin0")
    c.poly([(17, 15), (20, 15), (18, 19)], "brown1")
    # pan pipes
    for i in range(4):
        c.rect(9 + i * 2, 14 + i, 10 + i * 2, 21, "tan2" if i % 2 else "tan3")
    c.rect(9, 18, 16, 18, "brown1")
    c.outline()
    return c


def elf(mage):
    c = small()
    robe = "purple" if mage else "green"
    c.box(16, 30, 18, 37, "brown")
    c.box(21, 30, 23, 37, "brown", hi=False)
    c.rect(15, 38, 18, 38, "brown0")
    c.rect(21, 38, 24, 38, "brown0")
    if mage:
        c.poly([(14, 19), (25, 19), (28, 38), (11, 38)], robe + "1")
        c.poly([(15, 19), (20, 19), (17, 38), (12, 38)], robe + "2")
        c.rect(13, 27, 26, 27, "gold2")
    else:
        c.box(15, 19, 24, 30, robe)
        c.rect(15, 26, 24, 26, "brown1")
        c.poly([(23, 18), (30, 20), (28, 34), (24, 30)], robe + "0")
    c.ellipse(19.5, 12, 5.5, 6, ramp="skin", bias=0.2)
    c.poly([(24, 10), (30, 6), (25, 13)], "skin2")
    c.ellipse(20, 8, 6.5, 4, ramp="yellow", only=lambda x, y: y <= 9)
    c.poly([(22, 8), (27, 9), (26, 20), (23, 18)], "yellow2")
    eye(c, 15, 11, col="teal1", h=2)
    eye(c, 19, 11, col="teal1", h=2)
    c.set(16, 15, "skin0")
    if mage:
        c.line(9, 6, 9, 38, "brown2")
        c.line(10, 6, 10, 38, "brown1")
        c.ellipse(9.5, 4.5, 3, 3, ramp="teal")
        c.set(8, 3, "W")
        c.ellipse(12, 22, 2.5, 2.5, ramp="skin")
    else:
        # drawn bow facing left
        c.line(8, 10, 5, 16, "brown2")
        c.line(5, 16, 5, 26, "brown2")
        c.line(5, 26, 8, 32, "brown2")
        c.line(8, 10, 12, 21, "grey4")
        c.line(12, 21, 8, 32, "grey4")
        c.line(3, 21, 14, 21, "tan3")
        c.poly([(1, 21), (4, 19), (4, 23)], "grey4")
        c.ellipse(13, 21, 2.5, 2.5, ramp="skin")
    c.outline()
    return c


def boss_tree(c=None):
    c = big() if c is None else c
    # roots
    for x0, x1 in ((12, 4), (22, 18), (40, 46), (50, 60)):
        c.poly([(x0, 52), (x0 + 6, 52), (x1 + 3, 63), (x1, 63)], "brown1")
    c.box(18, 26, 46, 58, "brown")
    for x in (23, 30, 38, 43):
        c.line(x, 30, x + 1, 57, "brown0")
    # angry face carved in the bark
    c.poly([(21, 34), (29, 37), (21, 39)], "k")
    c.poly([(42, 34), (34, 37), (42, 39)], "k")
    c.set(23, 37, "yellow3")
    c.set(40, 37, "yellow3")
    c.poly([(24, 45), (40, 45), (37, 52), (27, 52)], "k")
    for x in (27, 31, 35):
        c.poly([(x, 45), (x + 2, 45), (x + 1, 48)], "tan3")
    # branch arms
    c.line(18, 32, 6, 24, "brown1", 3)
    c.line(6, 24, 3, 14, "brown1", 2)
    c.line(46, 32, 57, 22, "brown1", 3)
    c.line(57, 22, 60, 13, "brown1", 2)
    # canopy
    for (x, y, r) in ((32, 13, 15), (17, 17, 10), (47, 17, 10), (24, 7, 9), (41, 7, 9), (5, 12, 5), (59, 11, 5)):
        c.ellipse(x, y, r, r * 0.85, ramp="moss")
    for (x, y) in ((20, 12), (35, 5), (45, 15), (28, 18), (12, 20), (52, 9)):
        c.ellipse(x, y, 2.5, 2, "moss3")
    c.set(33, 22, "red2")
    c.set(18, 9, "red2")
    c.set(49, 21, "red2")
    c.outline()
    return c


# ------------------------------------------------------------------ world 3: lanternport's alleys

def human(c, skin="skin", shirt="cloth", pants="brown", x=20, hood=None, belly=False):
    c.box(x - 4, 29, x - 2, 37, pants)
    c.box(x + 1, 29, x + 3, 37, pants, hi=False)
    c.rect(x - 5, 38, x - 2, 38, "k")
    c.rect(x + 1, 38, x + 4, 38, "k")
    if belly:
        c.ellipse(x, 24, 7, 7, ramp=shirt)
    else:
        c.box(x - 5, 18, x + 4, 29, shirt)
    c.ellipse(x - 0.5, 11, 5.5, 6, ramp=skin, bias=0.2)
    if hood:
        c.ellipse(x, 10, 7, 7.5, ramp=hood, only=lambda px, py: not (px < x + 1 and 8 <= py <= 15 and px > x - 6))
        c.poly([(x + 3, 6), (x + 9, 12), (x + 5, 17)], hood + "1")


def drunk():
    c = small()
    human(c, shirt="red", pants="brown", belly=True)
    c.rect(13, 26, 27, 26, "brown1")
    eye(c, 15, 10, h=1, glint=None)
    eye(c, 19, 10, h=1, glint=None)
    c.line(15, 9, 17, 10, "skin0")
    c.ellipse(15, 13, 2, 1.5, "red2")
    c.ellipse(20, 6, 6, 2.5, ramp="hair", only=lambda x, y: y <= 6)
    c.line(15, 16, 19, 15, "skin0")
    c.rect(14, 17, 23, 18, "grey3")
    # bottle raised
    c.ellipse(10, 22, 2.5, 2.5, ramp="skin")
    c.rect(7, 12, 10, 20, "green1")
    c.rect(8, 9, 9, 11, "green2")
    c.set(8, 13, "green3")
    c.rect(8, 8, 9, 8, "tan2")
    c.outline()
    return c


def thief():
    c = small()
    human(c, shirt="brown", pants="cloth", hood="grey")
    c.rect(13, 12, 19, 16, "grey1")
    eye(c, 15, 11, col="yellow2", h=1, glint=None)
    eye(c, 18, 11, col="yellow2", h=1, glint=None)
    c.rect(15, 24, 24, 24, "brown0")
    # loot sack on the back, dagger forward
    c.ellipse(27, 23, 6, 6.5, ramp="tan")
    c.line(25, 17, 28, 16, "brown1")
    c.set(27, 22, "gold3")
    c.ellipse(12, 23, 2.5, 2.5, ramp="skin")
    c.line(5, 21, 10, 23, "grey4")
    c.line(6, 22, 10, 24, "grey3")
    c.rect(10, 22, 11, 24, "brown1")
    c.outline()
    return c


def assassin():
    c = small()
    human(c, shirt="purple", pants="grey", hood="purple")
    c.box(15, 18, 24, 29, "grey")
    c.rect(14, 12, 20, 16, "k")
    c.line(14, 11, 20, 11, "purple1")
    eye(c, 15, 12, col="red3", h=1, glint=None)
    eye(c, 18, 12, col="red3", h=1, glint=None)
    c.line(15, 20, 24, 27, "red1")
    c.poly([(22, 17), (32, 20), (28, 33), (23, 28)], "purple0")
    for hx, hy, d in ((12, 23, -1), (26, 24, 1)):
        c.ellipse(hx, hy, 2, 2, ramp="grey")
        c.line(hx, hy - 1, hx + 4 * d, hy - 9, "grey4")
        c.line(hx + d, hy - 1, hx + 5 * d, hy - 8, "grey5")
    c.outline()
    return c


def enforcer():
    c = small()
    c.box(12, 29, 17, 37, "cloth")
    c.box(22, 29, 27, 37, "cloth", hi=False)
    c.rect(11, 38, 17, 39, "k")
    c.rect(22, 38, 28, 39, "k")
    c.ellipse(20, 22, 11, 9, ramp="brown")
    c.ellipse(19, 22, 7, 6, ramp="grey")
    c.line(13, 17, 26, 27, "brown0")
    c.ellipse(19, 10, 5, 5, ramp="skin", bias=0.15)
    c.ellipse(19, 6, 5.5, 2.5, ramp="grey", only=lambda x, y: y <= 7)
    c.rect(13, 6, 25, 6, "grey1")
    eye(c, 15, 9, h=1, glint=None)
    eye(c, 19, 9, h=1, glint=None)
    c.line(14, 8, 17, 9, "k")
    c.line(15, 13, 19, 13, "skin0")
    c.ellipse(7, 25, 3.5, 3.5, ramp="skin")
    # spiked cudgel
    c.line(6, 25, 2, 8, "brown2", 2)
    c.ellipse(3, 8, 3.5, 4.5, ramp="brown")
    for x, y in ((0, 5), (6, 6), (2, 3), (0, 11), (6, 11)):
        c.set(x, y, "grey4")
    c.outline()
    return c


def boss_rat_king(c=None):
    c = big() if c is None else c
    c.poly([(24, 22), (44, 22), (56, 62), (12, 62)], "red1")
    c.poly([(26, 22), (34, 22), (26, 62), (14, 62)], "red2")
    c.rect(13, 58, 55, 61, "W")
    for x in range(14, 55, 4):
        c.set(x, 59, "k")
    c.ellipse(34, 42, 11, 13, ramp="grey")
    c.ellipse(31, 46, 6, 7, ramp="grey", bias=0.45)
    for y in (42, 46, 50):
        c.line(28, y, 33, y, "grey3")
    c.line(44, 54, 58, 50, "pink2", 2)
    c.line(58, 50, 62, 42, "pink2", 2)
    c.ellipse(27, 22, 11, 9, ramp="grey", bias=0.05)
    c.poly([(18, 22), (5, 27), (18, 29)], "grey3")
    c.ellipse(5, 27, 2, 2, "pink2")
    for y in (24, 27):
        c.line(13, y, 6, y - 2 + (y - 24), "grey5")
    c.ellipse(22, 13, 4, 5, ramp="pink")
    c.ellipse(35, 12, 4.5, 5.5, ramp="grey")
    c.ellipse(35, 12, 2.5, 3.5, "pink2")
    eye(c, 16, 19, col="red2", w=2, h=2)
    eye(c, 24, 19, col="red2", w=2, h=2)
    c.set(10, 30, "W")
    c.set(12, 30, "W")
    # crown and sceptre
    c.poly([(18, 10), (20, 4), (23, 8), (26, 2), (29, 8), (32, 4), (34, 10)], "gold2")
    c.rect(18, 10, 34, 12, "gold1")
    c.set(26, 6, "red3")
    c.set(22, 11, "teal3")
    c.set(30, 11, "teal3")
    c.line(11, 34, 8, 62, "gold1", 2)
    c.ellipse(12, 32, 3.5, 3.5, ramp="purple")
    c.ellipse(14, 40, 3, 3, ramp="grey")
    c.outline()
    return c


# ------------------------------------------------------------------ world 4: brinecoast

def fish():
    c = small()
    c.ellipse(20, 24, 12, 8, ramp="teal")
    c.ellipse(20, 28, 9, 4, "tan3", only=lambda x, y: y > 26)
    c.poly([(30, 24), (39, 15), (38, 33)], "teal1")
    c.poly([(17, 16), (24, 10), (26, 17)], "teal1")
    c.poly([(19, 31), (24, 37), (25, 31)], "teal1")
    eye(c, 11, 20, col="k", w=3, h=3)
    c.set(12, 21, "yellow2")
    c.line(8, 27, 12, 27, "teal0")
    c.line(16, 19, 16, 29, "teal0")
    for x in range(20, 30, 3):
        c.set(x, 22, "teal3")
    c.outline()
    return c


def crab():
    c = small()
    for x in (11, 15, 25, 29):
        c.line(x, 28, x - (3 if x < 20 else -3), 37, "red1", 2)
    c.ellipse(20, 26, 11, 7, ramp="red")
    c.line(14, 22, 14, 16, "red1")
    c.line(24, 22, 24, 16, "red1")
    eye(c, 13, 14, w=2, h=2)
    eye(c, 23, 14, w=2, h=2)
    c.line(17, 28, 22, 28, "red0")
    for cx in (5, 35):
        c.ellipse(cx, 18, 5, 5, ramp="red")
        c.rect(cx - 1, 12, cx + 1, 16, ERASE)
        c.set(cx, 17, ERASE)
    c.line(8, 23, 12, 26, "red1", 2)
    c.line(32, 23, 28, 26, "red1", 2)
    c.outline()
    return c


def merman():
    c = small()
    c.box(15, 29, 18, 37, "teal")
    c.box(21, 29, 24, 37, "teal", hi=False)
    c.poly([(13, 38), (19, 38), (16, 36)], "teal1")
    c.poly([(20, 38), (26, 38), (23, 36)], "teal1")
    c.box(14, 18, 25, 29, "teal")
    for y in (20, 23, 26):
        c.line(16, y, 23, y, "teal3")
    c.ellipse(19.5, 12, 6, 6, ramp="teal", bias=0.1)
    c.poly([(21, 5), (28, 8), (26, 14), (22, 10)], "blue2")
    c.poly([(24, 12), (30, 14), (26, 17)], "blue2")
    eye(c, 14, 10, col="yellow2", w=3, h=3, glint=None)
    c.set(14, 11, "k")
    c.line(14, 15, 18, 16, "teal0")
    # trident
    c.ellipse(11, 23, 2.5, 2.5, ramp="teal")
    c.line(10, 6, 10, 38, "gold1")
    c.line(6, 2, 6, 7, "gold2")
    c.line(14, 2, 14, 7, "gold2")
    c.line(10, 0, 10, 6, "gold3")
    c.line(6, 7, 14, 7, "gold2")
    c.outline()
    return c


def mermaid():
    c = small()
    c.poly([(15, 25), (26, 25), (27, 32), (20, 36), (14, 32)], "teal2")
    c.poly([(20, 34), (31, 33), (36, 29), (35, 37), (22, 38)], "teal1")
    c.poly([(33, 30), (39, 25), (38, 33)], "teal2")
    for x in range(16, 27, 3):
        c.set(x, 28, "teal3")
        c.set(x + 1, 31, "teal3")
    c.box(16, 16, 24, 25, "skin")
    c.rect(16, 18, 19, 20, "pink2")
    c.rect(21, 18, 24, 20, "pink2")
    c.ellipse(19.5, 10, 5.5, 6, ramp="skin", bias=0.2)
    c.poly([(15, 6), (25, 4), (29, 14), (27, 24), (22, 16), (23, 8)], "pink1")
    c.ellipse(19, 6, 6, 3.5, ramp="pink", only=lambda x, y: y <= 7)
    eye(c, 15, 10, col="blue1", h=2)
    eye(c, 19, 10, col="blue1", h=2)
    c.set(17, 14, "red2")
    c.ellipse(12, 22, 2.5, 2.5, ramp="skin")
    c.ellipse(10, 19, 3, 3, ramp="tan")
    c.set(9, 18, "W")
    c.outline()
    return c


def boss_squid(c=None):
    c = big() if c is None else c
    # tentacles curl out from under the mantle
    for i, (x0, x1, bend) in enumerate(((14, 2, -1), (21, 12, -1), (28, 26, 1), (36, 40, 1), (43, 52, 1), (49, 62, 1))):
        ramp = "purple"
        pts = [(x0 + (x1 - x0) * t / 10 + bend * 3 * ((t - 5) ** 2 / 25 - 1), 36 + t * 2.6) for t in range(11)]
        for k in range(len(pts) - 1):
            wdt = 4 - k // 3
            c.line(pts[k][0], pts[k][1], pts[k + 1][0], pts[k + 1][1], ramp + ("1" if i % 2 else "2"), max(1, wdt))
        for k in range(2, 10, 2):
            c.set(pts[k][0] + 1, pts[k][1] + 1, "pink3")
    c.ellipse(32, 22, 17, 19, ramp="purple", only=lambda x, y: y < 40)
    c.poly([(15, 16), (32, -2), (49, 16)], "purple2")
    c.ellipse(32, 20, 13, 12, ramp="purple", bias=0.05)
    for (x, y) in ((24, 10), (38, 8), (30, 30), (42, 24)):
        c.ellipse(x, y, 1.5, 1.5, "pink2")
    for ex in (22.5, 40.5):
        c.ellipse(ex, 25, 3.6, 3.6, "yellow2")
        c.ellipse(ex, 25, 3.6, 3.6, "orange2", only=lambda x, y: y >= 27)
        c.line(ex - 0.5, 22, ex - 0.5, 27, "k")
        c.set(ex - 2, 23, "W")
    c.line(18, 20, 26, 22, "purple0")
    c.line(45, 20, 37, 22, "purple0")
    c.outline()
    return c


# ------------------------------------------------------------------ world 5: the salt dunes

def scorpion():
    c = small()
    for x in (11, 15, 19, 23):
        c.line(x, 30, x - 3, 37, "orange0")
        c.line(x + 2, 30, x + 4, 37, "orange0")
    c.ellipse(18, 29, 9, 5, ramp="orange")
    for x in (14, 18, 22):
        c.line(x, 25, x, 33, "orange1")
    segs = [(27, 27), (31, 22), (33, 16), (32, 10), (28, 6)]
    for i, (x, y) in enumerate(segs):
        c.ellipse(x, y, 3 - i * 0.3, 3 - i * 0.3, ramp="orange")
    c.poly([(26, 5), (22, 6), (25, 9)], "k")
    c.set(23, 6, "red2")
    eye(c, 11, 26, col="k", w=1, h=1, glint=None)
    eye(c, 13, 26, col="k", w=1, h=1, glint=None)
    for cy in (22, 30):
        c.line(10, cy + 2, 5, cy, "orange1", 2)
        c.ellipse(4, cy, 3, 2.5, ramp="orange")
        c.set(1, cy, ERASE)
    c.outline()
    return c


def cactus():
    c = small()
    c.rect(10, 36, 30, 38, "brown1")
    c.ellipse(20, 36, 10, 2.5, ramp="brown", only=lambda x, y: y <= 36)
    c.ellipse(20, 21, 7, 15, ramp="green", only=lambda x, y: y < 36)
    c.box(7, 16, 10, 26, "green")
    c.ellipse(8.5, 16, 2, 2, ramp="green")
    c.rect(10, 24, 13, 26, "green1")
    c.box(29, 12, 32, 22, "green", hi=False)
    c.ellipse(30.5, 12, 2, 2, ramp="green")
    c.rect(26, 20, 29, 22, "green1")
    for x in (17, 23):
        c.line(x, 9, x, 33, "green1")
    for (x, y) in ((15, 12), (25, 15), (14, 28), (26, 30), (8, 19), (31, 15)):
        c.set(x, y, "tan3")
    eye(c, 15, 18, h=3)
    eye(c, 21, 18, h=3)
    c.poly([(16, 25), (22, 25), (19, 28)], "k")
    c.ellipse(22, 6, 3, 2.5, ramp="pink")
    c.set(22, 6, "yellow3")
    c.outline()
    return c


def cobra():
    c = small()
    # coils on the ground
    c.ellipse(23, 34, 12, 4.5, ramp="yellow")
    c.ellipse(25, 33, 7, 2.5, ramp="yellow", bias=0.1)
    c.line(34, 35, 39, 33, "yellow1", 2)
    # rising neck
    c.poly([(20, 32), (26, 32), (24, 16), (18, 16)], "yellow1")
    c.poly([(21, 31), (23, 31), (21, 17), (19, 17)], "tan3")
    # the spread hood with its marking, the head raised in front of it
    c.ellipse(21, 15, 8, 9, ramp="orange", bias=0.05)
    c.ellipse(21, 17, 3, 6, "tan2")
    c.line(18, 13, 21, 16, "orange0")
    c.line(24, 13, 21, 16, "orange0")
    c.ellipse(18, 8, 5.5, 4, ramp="yellow", bias=0.2)
    c.rect(13, 9, 17, 10, "yellow1")
    eye(c, 14, 7, col="red2", w=2, h=1, glint=None)
    eye(c, 19, 7, col="red2", w=2, h=1, glint=None)
    c.line(12, 10, 9, 11, "red2")
    c.set(8, 10, "red2")
    c.set(8, 12, "red2")
    c.outline()
    return c


def mummy():
    c = small()
    human(c, skin="tan", shirt="tan", pants="tan")
    for y in range(6, 38, 3):
        c.line(13, y, 27, y + 2, "tan1", 1)
    c.rect(14, 10, 21, 11, "k")
    eye(c, 15, 10, col="teal3", w=1, h=1, glint=None)
    eye(c, 19, 10, col="teal3", w=1, h=1, glint=None)
    c.box(8, 20, 14, 22, "tan")
    c.ellipse(8, 21, 2, 2, ramp="tan")
    c.line(26, 26, 31, 36, "tan2")
    c.line(27, 25, 33, 34, "tan1")
    c.outline()
    return c


def boss_sphinx(c=None):
    c = big() if c is None else c
    # lion body lying, tail, human face with a striped headdress
    c.ellipse(40, 46, 19, 11, ramp="tan")
    c.line(58, 46, 63, 36, "tan1", 2)
    c.ellipse(62, 35, 2, 3, ramp="brown")
    for x in (26, 50):
        c.ellipse(x, 56, 5, 5, ramp="tan")
    c.box(8, 55, 26, 61, "tan")
    c.box(32, 55, 46, 61, "tan", hi=False)
    for x in (9, 12, 15, 33, 36):
        c.set(x, 61, "tan0")
    c.box(16, 24, 32, 52, "tan")
    c.poly([(9, 12), (35, 12), (40, 44), (4, 44)], "blue1")
    for y in range(14, 44, 4):
        c.line(6, y, 38, y, "gold2", 1)
    c.ellipse(21, 18, 9, 10, ramp="tan", bias=0.15)
    c.poly([(10, 10), (22, 0), (34, 10)], "gold2")
    c.rect(11, 9, 33, 11, "gold1")
    c.ellipse(22, 6, 2, 2, "teal2")
    eye(c, 15, 16, col="k", w=3, h=2)
    eye(c, 23, 16, col="k", w=3, h=2)
    c.line(13, 15, 18, 15, "k")
    c.line(21, 15, 27, 15, "k")
    c.line(16, 23, 20, 23, "tan0")
    c.rect(19, 27, 23, 33, "blue2")
    c.line(19, 30, 23, 30, "gold2")
    c.outline()
    return c


# ------------------------------------------------------------------ world 6: the gloomfen barrows

def zombie():
    c = small()
    human(c, skin="moss", shirt="brown", pants="cloth")
    c.line(15, 22, 24, 27, "brown0")
    c.set(18, 20, "moss1")
    c.set(22, 25, "moss1")
    c.ellipse(20, 6, 5, 2, ramp="grey", only=lambda x, y: y <= 6)
    eye(c, 15, 10, col="yellow3", w=2, h=2, glint=None)
    c.set(19, 11, "k")
    c.set(20, 10, "k")
    c.line(15, 14, 19, 15, "k")
    c.set(16, 15, "W")
    # arms reaching out
    c.box(5, 19, 15, 21, "moss", horizontal=False)
    c.box(5, 23, 15, 25, "moss", horizontal=False, hi=False)
    c.rect(3, 19, 4, 21, "moss2")
    c.rect(3, 23, 4, 25, "moss1")
    c.line(13, 22, 15, 22, "brown1")
    c.outline()
    return c


def vampire():
    c = small()
    c.poly([(13, 15), (27, 15), (33, 38), (7, 38)], "red0")
    c.poly([(14, 16), (19, 16), (12, 38), (8, 38)], "red1")
    human(c, skin="grey", shirt="purple", pants="grey")
    c.box(15, 18, 24, 29, "grey")
    c.poly([(17, 18), (22, 18), (19.5, 24)], "W")
    c.set(19, 21, "red2")
    c.poly([(12, 17), (14, 8), (16, 17)], "red1")
    c.poly([(27, 17), (25, 8), (23, 17)], "red1")
    c.ellipse(20, 6, 6, 3, ramp="purple", only=lambda x, y: y <= 7)
    c.poly([(16, 6), (19, 6), (17, 10)], "purple0")
    eye(c, 15, 10, col="red2", w=2, h=1, glint=None)
    eye(c, 19, 10, col="red2", w=2, h=1, glint=None)
    c.line(15, 14, 19, 14, "k")
    c.set(16, 15, "W")
    c.set(18, 15, "W")
    c.outline()
    return c


def skeleton(c, x=20, robe=None):
    c.line(x - 3, 28, x - 3, 37, "tan3")
    c.line(x + 2, 28, x + 2, 37, "tan2")
    c.rect(x - 5, 38, x - 2, 38, "tan2")
    c.rect(x + 1, 38, x + 4, 38, "tan1")
    if robe:
        c.poly([(x - 6, 18), (x + 5, 18), (x + 8, 38), (x - 9, 38)], robe + "1")
        c.poly([(x - 5, 18), (x - 1, 18), (x - 4, 38), (x - 8, 38)], robe + "2")
        c.line(x - 1, 19, x - 1, 37, robe + "0")
    else:
        for y in (19, 21, 23, 25):
            c.line(x - 4, y, x + 3, y, "tan3")
        c.line(x, 18, x, 28, "tan2")
    c.ellipse(x - 0.5, 10, 6, 6.5, ramp="tan", bias=0.25)
    c.rect(x - 3, 15, x + 2, 17, "tan2")
    for i in range(x - 3, x + 3, 2):
        c.set(i, 16, "k")
    c.ellipse(x - 3.5, 10, 1.6, 1.8, "k")
    c.ellipse(x + 1.5, 10, 1.6, 1.8, "k")
    c.set(x - 1, 13, "k")


def skeleton_mage():
    c = small()
    skeleton(c, robe="purple")
    c.set(16, 10, "teal3")
    c.set(21, 10, "teal3")
    c.poly([(13, 6), (20, -2), (27, 6)], "purple1")
    c.rect(12, 5, 28, 6, "purple0")
    c.line(8, 6, 8, 38, "brown1")
    c.line(9, 6, 9, 38, "brown2")
    c.ellipse(8.5, 4, 3, 3, ramp="tan", bias=0.2)
    c.set(7, 4, "k")
    c.set(10, 4, "k")
    c.ellipse(11, 22, 2, 2, ramp="tan")
    for (x, y) in ((5, 1), (12, 2), (4, 7)):
        c.set(x, y, "teal3")
    c.outline()
    return c


def eye_monster():
    c = small()
    for (x0, y0, x1, y1) in ((14, 27, 8, 38), (20, 30, 20, 39), (26, 27, 32, 38), (11, 23, 3, 29), (29, 23, 37, 29)):
        c.line(x0, y0, (x0 + x1) / 2 + 2, (y0 + y1) / 2, "pink1", 2)
        c.line((x0 + x1) / 2 + 2, (y0 + y1) / 2, x1, y1, "pink1", 1)
    c.ellipse(20, 18, 12, 12, ramp="grey", bias=0.35)
    c.line(10, 12, 14, 16, "red2")
    c.line(28, 24, 25, 21, "red2")
    c.line(26, 9, 24, 13, "red2")
    c.ellipse(16, 18, 6, 6.5, ramp="green")
    c.ellipse(15, 18, 3, 4, "k")
    c.set(13, 15, "W")
    c.set(14, 15, "W")
    c.outline()
    return c


def boss_lich(c=None):
    c = big() if c is None else c
    c.ellipse(32, 40, 24, 20, "purple0", only=lambda x, y: y > 38)
    c.poly([(18, 22), (46, 22), (56, 62), (8, 62)], "purple1")
    c.poly([(20, 22), (30, 22), (20, 62), (9, 62)], "purple2")
    for x in range(10, 56, 6):
        c.poly([(x, 60), (x + 3, 63), (x + 6, 60)], "purple0")
    c.poly([(22, 20), (42, 20), (40, 34), (24, 34)], "gold1")
    c.ellipse(32, 26, 3, 3, ramp="teal")
    c.line(31, 35, 31, 56, "gold2")
    c.ellipse(31, 13, 9, 10, ramp="tan", bias=0.3)
    c.rect(26, 20, 36, 23, "tan2")
    for x in range(27, 36, 2):
        c.set(x, 22, "k")
    c.ellipse(27, 13, 2.5, 3, "k")
    c.ellipse(35, 13, 2.5, 3, "k")
    c.set(27, 13, "teal3")
    c.set(35, 13, "teal3")
    c.set(31, 18, "k")
    c.poly([(21, 6), (23, -2), (26, 4), (31, -4), (36, 4), (39, -2), (41, 6)], "gold2")
    c.rect(21, 5, 41, 7, "gold1")
    c.set(31, 2, "red2")
    # staff with a soul flame
    c.line(8, 10, 8, 63, "grey2", 2)
    c.ellipse(8.5, 6, 5, 6, ramp="teal")
    c.ellipse(8.5, 7, 2.5, 3, "W")
    c.ellipse(13, 34, 3, 3, ramp="tan")
    c.ellipse(52, 34, 4, 4, ramp="teal")
    c.ellipse(52, 34, 2, 2, "W")
    c.outline()
    return c


# ------------------------------------------------------------------ world 7: the ooze caverns

def water_slime():
    c = small()
    c.poly([(20, 8), (27, 22), (13, 22)], "blue2")
    slime_body(c, 20, 38, 11, 10, "blue")
    c.ellipse(20, 16, 4, 4, ramp="blue")
    c.set(18, 13, "blue3")
    c.outline()
    return c


def fire_slime():
    c = small()
    for (x, y, h) in ((13, 20, 10), (20, 18, 15), (27, 20, 9)):
        c.poly([(x - 4, y + 6), (x, y - h), (x + 4, y + 6)], "orange2")
        c.poly([(x - 2, y + 6), (x, y - h + 5), (x + 2, y + 6)], "yellow3")
    slime_body(c, 20, 38, 11, 9, "red")
    c.outline()
    return c


def cube_slime():
    c = small()
    c.poly([(8, 16), (16, 10), (34, 10), (26, 16)], "green3")
    c.poly([(26, 16), (34, 10), (34, 32), (26, 38)], "green1")
    c.rect(8, 16, 26, 38, "green2")
    c.rect(12, 27, 17, 33, "grey3")
    c.line(12, 27, 17, 27, "grey4")
    c.set(14, 30, "gold2")
    c.line(9, 17, 9, 25, "green3")
    eye(c, 11, 20, h=3)
    eye(c, 18, 20, h=3)
    c.line(14, 25, 16, 25, "green0")
    c.outline()
    return c


def tower_slime():
    c = small()
    slime_body(c, 20, 39, 11, 7, "purple")
    slime_body(c, 19, 26, 8.5, 6, "pink")
    slime_body(c, 20, 15, 6, 5, "teal")
    c.outline()
    return c


def king_slime(c=None):
    c = big() if c is None else c
    slime_body(c, 32, 63, 26, 22, "green", face=False)
    eye(c, 15, 38, w=4, h=6)
    eye(c, 29, 38, w=4, h=6)
    c.poly([(17, 50), (31, 50), (24, 55)], "k")
    c.set(21, 51, "red2")
    c.ellipse(42, 50, 5, 4, "green1")
    c.rect(40, 49, 44, 51, "gold2")
    c.poly([(14, 22), (17, 10), (22, 17), (28, 6), (34, 17), (39, 10), (42, 22)], "gold2")
    c.rect(14, 20, 42, 24, "gold1")
    c.line(14, 21, 42, 21, "gold3")
    for (x, col) in ((20, "red2"), (28, "teal2"), (36, "red2")):
        c.ellipse(x, 22, 1.5, 1.5, col)
    c.outline()
    return c


# ------------------------------------------------------------------ world 8: the dragon's hoard

def dragon_egg():
    c = small()
    c.ellipse(20, 37, 13, 3, ramp="gold", only=lambda x, y: y <= 38)
    c.ellipse(20, 23, 10, 14, ramp="red", bias=0.05)
    for (x, y, r) in ((15, 15, 2.5), (24, 20, 3), (17, 28, 2), (26, 30, 2.5), (21, 11, 1.8)):
        c.ellipse(x, y, r, r, "orange2")
    c.line(12, 21, 16, 24, "k")
    c.line(16, 24, 19, 21, "k")
    c.line(19, 21, 23, 25, "k")
    c.set(17, 22, "yellow3")
    for (x, y) in ((8, 36), (31, 35), (12, 38), (28, 38)):
        c.ellipse(x, y, 2, 1.5, ramp="gold")
    c.outline()
    return c


def dragon_body(c, s, ox, oy, ramp, belly):
    """A dragon facing left, scaled by s, drawn from primitives."""
    def P(x, y):
        return (ox + x * s, oy + y * s)
    # far wing
    c.poly([P(20, 12), P(32, 0), P(40, 2), P(34, 10), P(36, 16), P(26, 18)], ramp + "0")
    # tail
    c.poly([P(26, 26), P(40, 24), P(46, 16), P(44, 28), P(28, 32)], ramp + "1")
    c.poly([P(46, 16), P(50, 12), P(48, 20)], ramp + "2")
    # body and legs
    c.ellipse(ox + 22 * s, oy + 24 * s, 10 * s, 7 * s, ramp=ramp)
    c.ellipse(ox + 19 * s, oy + 26 * s, 6 * s, 4.5 * s, ramp=belly, bias=0.1)
    for lx in (14, 27):
        c.box(int(ox + lx * s), int(oy + 28 * s), int(ox + (lx + 3) * s), int(oy + 35 * s), ramp)
        c.rect(int(ox + (lx - 1) * s), int(oy + 35 * s), int(ox + (lx + 3) * s), int(oy + 35 * s) + 1, ramp + "0")
    # neck and head
    c.poly([P(12, 22), P(8, 12), P(14, 10), P(19, 20)], ramp + "2")
    c.ellipse(ox + 9 * s, oy + 9 * s, 6 * s, 4.5 * s, ramp=ramp, bias=0.05)
    c.poly([P(4, 8), P(-2, 10), P(-1, 13), P(6, 13)], ramp + "2")
    c.poly([P(10, 5), P(16, 0), P(14, 6)], "tan3")
    c.poly([P(6, 5), P(9, -1), P(10, 5)], "tan2")
    c.set(ox + 6 * s, oy + 8 * s, "yellow3")
    c.set(ox + 6 * s + 1, oy + 8 * s, "k")
    c.set(ox + -1 * s, oy + 11 * s, "k")
    for k in range(3):
        c.set(ox + (0 + k * 2) * s, oy + 13 * s, "W")
    # near wing
    c.poly([P(18, 14), P(24, -2), P(34, -4), P(30, 4), P(32, 10), P(24, 16)], ramp + "1")
    c.line(*P(19, 14), *P(24, -2), ramp + "3")
    c.line(*P(24, -2), *P(30, 5), ramp + "0")


def dragon_baby():
    c = small()
    dragon_body(c, 0.72, 4, 10, "green", "yellow")
    c.outline()
    return c


def mimic():
    c = small()
    c.box(7, 24, 33, 38, "brown")
    c.rect(7, 30, 33, 31, "gold1")
    c.rect(18, 29, 21, 33, "gold2")
    c.set(19, 31, "k")
    c.poly([(7, 22), (33, 22), (30, 6), (10, 6)], "red0")
    c.poly([(9, 20), (31, 20), (29, 9), (11, 9)], "red1")
    c.ellipse(20, 18, 10, 3.5, "pink2")
    c.box(7, 4, 33, 10, "brown", horizontal=False)
    c.rect(7, 8, 33, 9, "gold1")
    for x in range(9, 32, 4):
        c.poly([(x, 10), (x + 3, 10), (x + 1.5, 14)], "W")
        c.poly([(x + 1, 23), (x + 4, 23), (x + 2.5, 19)], "W")
    c.line(16, 20, 8, 27, "pink2", 2)
    c.ellipse(7, 28, 2, 2, "pink3")
    eye(c, 12, 5, col="yellow3", w=2, h=1, glint=None)
    eye(c, 25, 5, col="yellow3", w=2, h=1, glint=None)
    c.outline()
    return c


def gold_statue():
    c = small()
    c.rect(8, 35, 32, 39, "grey2")
    c.line(8, 35, 32, 35, "grey3")
    c.box(15, 28, 18, 34, "gold")
    c.box(22, 28, 25, 34, "gold", hi=False)
    c.box(13, 17, 27, 28, "gold")
    c.ellipse(12, 18, 3, 2.5, ramp="gold")
    c.ellipse(28, 18, 3, 2.5, ramp="gold")
    c.ellipse(20, 10, 5.5, 6, ramp="gold", bias=0.1)
    c.rect(15, 9, 20, 10, "gold0")
    c.poly([(19, 4), (23, -1), (27, 3), (22, 5)], "red1")
    c.line(10, 21, 10, 33, "gold1")
    c.line(6, 2, 6, 31, "gold3", 2)
    c.rect(3, 31, 10, 32, "gold1")
    c.set(16, 9, "red3")
    c.set(19, 9, "red3")
    c.outline()
    return c


def dragon_big(c=None):
    c = big() if c is None else c
    dragon_body(c, 1.2, 2, 16, "red", "orange")
    c.outline()
    return c


def other():
    # a marsh wisp: the shapeless thing the fen throws up when nothing else fits
    c = small()
    c.ellipse(20, 18, 9, 10, ramp="teal", bias=0.2)
    c.poly([(11, 20), (29, 20), (27, 34), (23, 30), (20, 38), (17, 31), (13, 35)], "teal1")
    c.ellipse(20, 18, 5, 5, "teal3")
    c.ellipse(20, 18, 2.5, 2.5, "W")
    eye(c, 14, 14, col="k", w=2, h=3)
    eye(c, 21, 14, col="k", w=2, h=3)
    for (x, y) in ((6, 10), (33, 8), (8, 28), (34, 24)):
        c.set(x, y, "teal3")
    c.outline()
    return c


DRAW = {
    "SLIME_BASIC": slime_basic, "GOB": gob, "WASP": wasp, "WOLF": wolf, "BOSS_BULL": boss_bull,
    "DRYAD": dryad, "SATYR": satyr, "ELF_ARCHER": lambda: elf(False), "ELF_MAGE": lambda: elf(True),
    "BOSS_TREE": boss_tree, "DRUNK": drunk, "THIEF": thief, "ASSASSIN": assassin, "ENFORCER": enforcer,
    "BOSS_RAT_KING": boss_rat_king, "FISH": fish, "CRAB": crab, "MERMAN": merman, "MERMAID": mermaid,
    "BOSS_SQUID": boss_squid, "SCORPION": scorpion, "CACTUS": cactus, "COBRA": cobra, "MUMMY": mummy,
    "BOSS_SPHINX": boss_sphinx, "ZOMBIE": zombie, "VAMPIRE": vampire, "SKELETON_MAGE": skeleton_mage,
    "EYE": eye_monster, "BOSS_LICH": boss_lich, "WATER_SLIME": water_slime, "FIRE_SLIME": fire_slime,
    "CUBE_SLIME": cube_slime, "TOWER_SLIME": tower_slime, "KING_SLIME": king_slime,
    "DRAGON_EGG": dragon_egg, "DRAGON_BABY": dragon_baby, "MIMIC": mimic, "GOLD_STATUE": gold_statue,
    "DRAGON_BIG": dragon_big, "OTHER": other,
}


def build(sheet):
    for kind in KINDS:
        c = DRAW[kind]()
        sheet.add("enemies.json", "enemy/" + kind.lower(), c, pivot=(c.w // 2, c.h))
    # the stand-in for a figure the content does not name: the wisp, drained of colour
    fen = sheet.palettes["fen"]
    grey = Palette("enemy/generic", "fen")
    for i, name in enumerate(("grey1", "grey2", "grey3", "grey5")):
        grey.add("teal%d" % i, fen.char("teal%d" % i), fen.colors[name][1])
    sheet.add_palette("enemies.json", grey)
    sheet.swap("enemies.json", "enemy/generic", "enemy/other", "enemy/generic")
