"""Pictures of the unlock popups, 56x56 (shown at twice their size). Every one is a brass-rimmed
card on a soft glow; a new world is seen through a portal ring, cut from its own backdrop;
the features show the game's own icons, badges, stamps and pets at their own size, so a popup
looks like the thing it opens."""
import math
import random

from canvas import Canvas, ERASE
from palette import Palette
import backdrops
import badges
import icons
import pets
from portraits import glow

N = 56
FILE = "popups.json"


def cv():
    return Canvas(N, N)


def card(back, cx=N / 2, cy=N / 2):
    c = cv()
    glow(c, back, cx, cy, r=N * 0.75)
    return c


def frame(c):
    for i in range(N):
        for (x, y) in ((i, 0), (i, N - 1), (0, i), (N - 1, i)):
            c.set(x, y, "k")
    for i in range(1, N - 1):
        c.set(i, 1, "gold2")
        c.set(1, i, "gold2")
        c.set(i, N - 2, "gold1")
        c.set(N - 2, i, "gold1")
    for (x, y, dx, dy) in ((0, 0, 1, 1), (N - 1, 0, -1, 1), (0, N - 1, 1, -1), (N - 1, N - 1, -1, -1)):
        c.set(x, y, ERASE)
        c.set(x + dx, y, ERASE)
        c.set(x, y + dy, ERASE)
        c.set(x + dx, y + dy, "k")
        c.set(x + 2 * dx, y + 2 * dy, "gold3")
    return c


def sparkle(c, x, y, col="yellow3", core="W"):
    for dx, dy in ((1, 0), (-1, 0), (0, 1), (0, -1)):
        c.set(x + dx, y + dy, col)
    c.set(x, y, core)


def put(c, other, x, y, flip=False):
    if flip:
        other.flip_x()
    c.paste(other, x, y)


def recolour(c, pairs):
    for old, new in pairs:
        c.replace(old, new)
    return c


FEATURE = ["teal1", "teal0", "cloth0", "grey0"]
WARM = ["orange1", "red0", "grey0", "k"]
GEMS = {"ruby": "red", "emerald": "green", "sapphire": "blue", "topaz": "yellow", "amethyst": "purple"}


def gem(cut, colour):
    """A stone icon in one of the shared colours (the stones' own palettes live in icons.json)."""
    ramp = GEMS.get(colour)
    c = icons.stone(cut)
    if ramp:
        return recolour(c, [("j%d" % i, "%s%d" % (ramp, i)) for i in range(4)])
    return recolour(c, [("j0", "grey2"), ("j1", "grey3"), ("j2", "grey4"), ("j3", "W")])


def skill_icon(n):
    return icons.skill(n)


def empty_slot():
    c = Canvas(16, 16)
    icons.frame(c, "grey")
    return c


# ---------------------------------------------------------------- the first features

def forge():
    c = card(WARM, cy=34)
    # stump and anvil
    c.box(18, 42, 37, 52, "brown")
    c.ellipse(27.5, 42, 10, 2.5, "tan2")
    c.poly([(12, 30), (44, 30), (40, 35), (16, 35)], "grey3")
    c.rect(12, 29, 44, 30, "grey4")
    c.poly([(12, 29), (5, 29), (12, 33)], "grey3")
    c.box(21, 35, 34, 41, "grey", hi=False)
    c.rect(18, 40, 37, 41, "grey1")
    # the hammer coming down
    c.line(36, 8, 46, 22, "brown2", 2)
    c.poly([(29, 10), (36, 4), (41, 9), (34, 15)], "grey2")
    c.line(30, 10, 36, 4, "grey4")
    c.outline()
    for (x, y, col) in ((10, 22, "yellow3"), (16, 18, "orange3"), (22, 24, "W"), (44, 26, "yellow3"), (48, 30, "orange3")):
        sparkle(c, x, y, col)
    return frame(c)


def world_map():
    c = card(FEATURE)
    c.poly([(7, 10), (48, 7), (50, 46), (9, 49)], "tan3")
    c.poly([(7, 10), (12, 10), (14, 49), (9, 49)], "tan2")
    c.line(48, 7, 50, 46, "tan1")
    # water, hills and a wood on the sheet
    c.ellipse(37, 36, 7, 4, "blue3")
    c.ellipse(22, 20, 5, 3, "green2")
    c.ellipse(26, 18, 3, 2.5, "green3")
    # the trail from zone to zone, ending at the raid's mark
    pts = [(17, 40), (21, 36), (26, 33), (30, 28), (35, 24), (39, 19)]
    for (x, y) in pts:
        c.set(x, y, "red1")
    for (x, y, col) in ((15, 42, "green2"), (28, 30, "gold2")):
        c.ellipse(x, y, 2.2, 2.2, col)
    c.line(39, 13, 44, 18, "red2", 2)
    c.line(44, 13, 39, 18, "red2", 2)
    c.outline()
    return frame(c)


def skills():
    c = card(FEATURE)
    # an open book of skills, Reedcutter and Bog Snare on its pages
    c.poly([(4, 14), (27, 17), (27, 47), (4, 44)], "brown1")
    c.poly([(29, 17), (52, 14), (52, 44), (29, 47)], "brown1")
    c.poly([(6, 13), (27, 16), (27, 44), (6, 41)], "tan3")
    c.poly([(29, 16), (50, 13), (50, 41), (29, 44)], "tan3")
    c.line(28, 16, 28, 46, "brown0")
    c.outline()
    put(c, skill_icon(0), 9, 20)
    put(c, skill_icon(1), 32, 20)
    for y in (39, 41):
        c.line(10, y, 23, y + 1, "tan1")
        c.line(33, y + 1, 46, y, "tan1")
    sparkle(c, 27, 7)
    sparkle(c, 45, 8, "yellow2")
    return frame(c)


def stones():
    c = card(["purple1", "purple0", "grey0", "k"])
    # a velvet cushion with the four cuts on it
    c.ellipse(28, 42, 23, 8, ramp="red", bias=0.1)
    c.ellipse(28, 40, 19, 5, "red2")
    for (x, y) in ((5, 42), (51, 42)):
        c.ellipse(x, y, 2, 3, "gold2")
    c.outline()
    put(c, gem(0, "ruby"), 4, 26)
    put(c, gem(2, "emerald"), 16, 20)
    put(c, gem(1, "sapphire"), 28, 18)
    put(c, gem(3, "topaz"), 38, 25)
    sparkle(c, 12, 10, "W", "W")
    sparkle(c, 44, 12)
    return frame(c)


def pets_popup():
    c = card(["green2", "green1", "moss0", "grey0"], cy=36)
    c.ellipse(28, 49, 22, 5, "moss1")
    put(c, pets.DRAW[1]().flip_x(), 6, 26)
    put(c, pets.DRAW[0]().flip_x(), 26, 27, flip=True)
    # a heart between new friends
    c.ellipse(25, 12, 3.5, 3.5, "red2")
    c.ellipse(31, 12, 3.5, 3.5, "red2")
    c.poly([(21.5, 13), (34.5, 13), (28, 20)], "red2")
    c.set(24, 11, "red3")
    c.set(25, 10, "W")
    c.outline(skip={"moss1"})
    return frame(c)


# ---------------------------------------------------------------- what the portals open

def willow_mend():
    c = card(["green1", "teal0", "cloth0", "grey0"])
    c.rect(20, 16, 35, 47, "W")
    c.rect(12, 24, 43, 39, "W")
    c.rect(22, 18, 33, 45, "green2")
    c.rect(14, 26, 41, 37, "green2")
    c.rect(22, 18, 24, 45, "green3")
    c.rect(14, 26, 41, 27, "green3")
    c.outline()
    # a willow bough drooping over it
    c.line(3, 6, 52, 8, "brown1", 2)
    for x in range(5, 52, 4):
        y1 = 13 + (x * 7) % 9
        c.line(x, 8, x + 1, y1, "green2")
        c.set(x + 1, y1 + 1, "green3")
    return frame(c)


def auto_runs():
    c = card(FEATURE)
    # the dungeon's door...
    c.box(18, 18, 37, 46, "grey")
    c.ellipse(27.5, 18, 9.5, 6, ramp="grey")
    c.rect(22, 22, 33, 46, "k")
    c.ellipse(27.5, 22, 5.5, 4, "k")
    c.rect(23, 30, 23, 31, "gold2")
    # ...and the loop that sends the hero through it again and again
    for k in range(0, 300, 3):
        a = math.radians(k - 60)
        x, y = 28 + 22 * math.cos(a), 30 + 19 * math.sin(a)
        c.rect(x, y, x + 1, y + 1, "gold2")
    c.poly([(46, 12), (52, 21), (43, 21)], "gold2")
    c.poly([(10, 48), (4, 39), (13, 39)], "gold2")
    c.outline()
    return frame(c)


def heron_dash():
    c = card(["blue1", "cloth1", "cloth0", "grey0"])
    for (y, x0, x1) in ((18, 3, 16), (26, 2, 12), (34, 4, 18), (41, 8, 20)):
        c.line(x0, y, x1, y, "W" if y % 2 else "teal3")
    # a heron stretched out in its lunge
    c.ellipse(27, 30, 9, 5, ramp="grey", bias=0.45)
    c.poly([(20, 27), (8, 22), (12, 30), (22, 33)], "grey3")
    c.line(33, 27, 40, 20, "grey4", 2)
    c.ellipse(42, 19, 3, 2.5, ramp="grey", bias=0.5)
    c.poly([(44, 18), (54, 21), (44, 21)], "yellow2")
    c.set(42, 18, "k")
    c.line(40, 17, 35, 14, "grey1")
    c.line(26, 34, 20, 44, "yellow1")
    c.line(29, 34, 25, 45, "yellow1")
    c.outline()
    return frame(c)


def armory():
    c = card(WARM)
    # a sword and an axe crossed behind a shield, and the bonus rising
    c.line(8, 8, 44, 44, "grey4", 2)
    c.line(9, 8, 44, 43, "W")
    c.line(38, 46, 46, 38, "gold2", 2)
    c.line(47, 8, 12, 44, "brown2", 2)
    c.poly([(44, 6), (52, 10), (50, 18), (42, 13)], "grey3")
    c.poly([(18, 18), (38, 18), (38, 34), (28, 44), (18, 34)], "brown2")
    c.poly([(21, 21), (35, 21), (35, 33), (28, 40), (21, 33)], "red1")
    c.ellipse(28, 29, 3, 3, ramp="gold")
    c.outline()
    c.poly([(46, 30), (52, 38), (48, 38), (48, 46), (44, 46), (44, 38), (40, 38)], "green3")
    c.line(46, 31, 41, 37, "W")
    return frame(c)


def skill_slots(total):
    c = card(FEATURE)
    pos = {2: [(8, 20), (32, 20)], 3: [(7, 12), (33, 12), (20, 32)]}[total]
    for i, (x, y) in enumerate(pos):
        if i == total - 1:
            c.ellipse(x + 7.5, y + 7.5, 12, 12, "yellow1")
            c.ellipse(x + 7.5, y + 7.5, 10, 10, "yellow2")
            put(c, empty_slot(), x, y)
            c.rect(x + 7, y + 4, x + 8, y + 11, "yellow3")
            c.rect(x + 4, y + 7, x + 11, y + 8, "yellow3")
        else:
            put(c, skill_icon(i), x, y)
    sparkle(c, *(pos[-1][0] + 17, pos[-1][1] - 1))
    return frame(c)


def loadouts():
    c = card(FEATURE)
    # three saved set-ups, each a card with its pet, its stone and its skill
    for k, (x, y) in enumerate(((4, 4), (14, 12), (24, 20))):
        c.rect(x, y, x + 27, y + 31, "k")
        c.rect(x + 1, y + 1, x + 26, y + 30, "brown1")
        c.rect(x + 2, y + 2, x + 25, y + 29, "teal0")
        c.rect(x + 2, y + 2, x + 25, y + 3, "brown2")
        for p in range(k + 1):
            c.set(x + 4 + p * 2, y + 6, "gold3")
    put(c, skill_icon(0), 27, 25)
    put(c, gem(0, "ruby"), 35, 34)
    c.ellipse(32, 45, 4, 3, ramp="green")
    c.set(30, 44, "k")
    c.outline()
    return frame(c)


def stone_ring(open_slot):
    c = card(["purple1", "purple0", "cloth0", "k"])
    colours = ["red", "green", "blue", "yellow", "purple", "teal", "pink", "orange"]
    c.ellipse(28, 28, 6, 6, ramp="grey", bias=0.2)
    c.ellipse(28, 28, 3.5, 3.5, "purple3")
    for s in range(8):
        a = -math.pi / 2 + s * math.pi / 4
        x, y = 28 + 18 * math.cos(a), 28 + 18 * math.sin(a)
        c.ellipse(x, y, 5.5, 5.5, "brown1")
        if s < open_slot - 1:
            c.ellipse(x, y, 4, 4, ramp=colours[s], bias=0.15)
        elif s == open_slot - 1:
            c.ellipse(x, y, 4.5, 4.5, "yellow3")
            c.ellipse(x, y, 3, 3, "W")
        else:
            c.ellipse(x, y, 4, 4, "grey0")
    c.outline()
    a = -math.pi / 2 + (open_slot - 1) * math.pi / 4
    for r in (8, 10):
        for d in (-0.5, 0.5):
            sx, sy = 28 + 18 * math.cos(a) + r * math.cos(a + d), 28 + 18 * math.sin(a) + r * math.sin(a + d)
            c.set(sx, sy, "yellow3")
    return frame(c)


def arenas():
    c = card(WARM, cy=30)
    # the arena's round wall with its arches and flags
    c.box(8, 20, 47, 48, "tan")
    c.ellipse(27.5, 20, 20, 4, "tan3")
    c.ellipse(27.5, 20, 17, 2.5, "brown1")
    for x in (11, 19, 27, 35, 43):
        c.rect(x - 2, 30, x + 1, 40, "brown0")
        c.ellipse(x - 0.5, 30, 2, 2, "brown0")
        c.rect(x - 2, 24, x + 1, 25, "tan2")
    c.rect(8, 46, 47, 48, "tan1")
    for x in (10, 27, 45):
        c.line(x, 18, x, 4, "brown1")
        c.poly([(x + 1, 4), (x + 9, 7), (x + 1, 10)], "red2")
    c.outline()
    return frame(c)


def stamps_popup():
    c = card(FEATURE)
    put(c, badges.stamp(0, False), 4, 8)
    put(c, badges.stamp(1, False), 15, 4)
    put(c, badges.stamp(0, True), 26, 9)
    # the page, a fresh print on it, and the rubber stamp that made it
    c.rect(5, 34, 50, 50, "tan3")
    c.rect(5, 34, 50, 34, "W")
    c.rect(9, 38, 22, 47, "red1")
    c.rect(10, 39, 21, 46, "tan3")
    c.poly([(15.5, 39.5), (17, 42), (20, 42.5), (17.5, 44), (18, 46.5), (15.5, 45), (13, 46.5), (13.5, 44),
            (11, 42.5), (14, 42)], "red1")
    c.ellipse(43, 19, 4.5, 4, ramp="brown", bias=0.1)
    c.rect(42, 23, 44, 29, "brown1")
    c.box(35, 30, 51, 36, "brown")
    c.rect(36, 37, 50, 38, "red1")
    c.outline()
    return frame(c)


def badge_pair(a, b):
    c = card(["gold1", "brown1", "grey0", "k"])
    put(c, badges.badge(a, True), 5, 15)
    put(c, badges.badge(b, True), 29, 15)
    c.poly([(12, 38), (16, 38), (18, 52), (14, 49), (10, 52)], "red1")
    c.poly([(36, 38), (40, 38), (42, 52), (38, 49), (34, 52)], "blue1")
    sparkle(c, 27, 9)
    sparkle(c, 8, 8, "yellow2")
    sparkle(c, 49, 44, "yellow2")
    return frame(c)


def last_portal():
    c = card(["purple2", "purple1", "purple0", "k"])
    for k in range(720):
        t = k / 720.0
        a = t * 6 * math.pi
        r = 4 + 18 * t
        x, y = 28 + r * math.cos(a), 28 + r * math.sin(a) * 0.9
        c.set(x, y, "teal3" if k % 3 else "W")
        c.set(x + 1, y, "purple3")
    c.ellipse(28, 28, 3, 3, "W")
    for (x, y) in ((6, 8), (48, 10), (8, 46), (47, 47), (28, 4)):
        sparkle(c, x, y, "pink3")
    return frame(c)


def stone_pools():
    c = card(["teal1", "teal0", "cloth0", "k"], cy=36)
    # the pool, with stones glinting in its depths
    c.ellipse(28, 38, 24, 12, "blue0")
    c.ellipse(28, 36, 21, 9, "blue1")
    c.ellipse(28, 34, 17, 6, "blue2")
    for (x, y, col) in ((19, 38, "red2"), (28, 41, "green3"), (36, 37, "yellow3"), (24, 34, "purple3"), (33, 33, "teal3")):
        c.poly([(x, y - 2), (x + 2, y), (x, y + 2), (x - 2, y)], col)
    for x in range(12, 45, 5):
        c.set(x, 28 + (x % 3), "W")
    c.outline(skip={"blue0", "blue1", "blue2"})
    put(c, gem(3, "moonstone"), 20, 6)
    sparkle(c, 40, 12)
    return frame(c)


def tickets():
    c = card(FEATURE)
    for k, (x, y) in enumerate(((6, 10), (16, 24))):
        col = "tan3" if k else "tan2"
        c.rect(x, y, x + 33, y + 19, col)
        c.ellipse(x, y + 9.5, 3, 3, ERASE)
        c.ellipse(x + 33, y + 9.5, 3, 3, ERASE)
        for yy in range(y + 2, y + 18, 3):
            c.set(x + 24, yy, "brown1")
        c.poly([(x + 12, y + 3), (x + 14, y + 8), (x + 19, y + 8), (x + 15, y + 11), (x + 17, y + 16),
                (x + 12, y + 13), (x + 7, y + 16), (x + 9, y + 11), (x + 5, y + 8), (x + 10, y + 8)], "gold2")
    c.outline()
    sparkle(c, 48, 18)
    return frame(c)


def deepest_stones():
    c = card(["purple1", "cloth0", "grey0", "k"], cy=40)
    # the walls of a deep shaft, and at its bottom the brightest stones of all
    for side in (0, 1):
        pts = [(0, 0), (15, 0), (12, 14), (16, 30), (11, 44), (14, 55), (0, 55)]
        if side:
            pts = [(N - 1 - x, y) for (x, y) in pts]
        c.poly(pts, "grey1")
        for k in range(len(pts) - 3):
            (x0, y0), (x1, y1) = pts[k + 1], pts[k + 2]
            c.line(x0 - (1 if side else 0), y0, x1 - (1 if side else 0), y1, "grey2")
    c.ellipse(28, 44, 13, 6, "purple1")
    c.ellipse(28, 44, 9, 4, "purple2")
    for (x, y, w, h, hi, lo) in ((20, 44, 3, 9, "teal3", "teal1"), (36, 45, 3, 8, "blue3", "blue1"),
                                 (28, 44, 5, 18, "purple3", "purple1")):
        c.poly([(x, y - h), (x + w, y - h * 0.4), (x, y + 2), (x - w, y - h * 0.4)], lo)
        c.poly([(x, y - h), (x, y + 2), (x - w, y - h * 0.4)], hi)
    c.line(27, 28, 25, 36, "W")
    c.outline(skip={"purple1", "purple2", "grey1", "grey2"})
    for (x, y) in ((20, 24), (38, 28), (33, 18)):
        sparkle(c, x, y, "purple3")
    return frame(c)


def all_hollowfen():
    c = card(["yellow2", "orange2", "red1", "red0"], cy=27)
    # the Great Lantern, burning again, with its eight embers home
    for k in range(16):
        a = k * math.pi / 8
        c.line(28 + 8 * math.cos(a), 27 + 8 * math.sin(a), 28 + 25 * math.cos(a), 27 + 25 * math.sin(a),
               "yellow3" if k % 2 else "orange3")
    c.rect(22, 6, 33, 9, "gold1")
    c.ellipse(27.5, 5, 3, 3, "k")
    c.ellipse(27.5, 5, 1.5, 1.5, ERASE)
    c.rect(18, 10, 37, 40, "gold1")
    c.rect(20, 12, 35, 38, "yellow3")
    c.rect(23, 15, 32, 35, "W")
    c.poly([(24, 33), (25, 22), (27, 27), (28, 18), (30, 26), (31, 33)], "orange3")
    c.rect(27, 10, 28, 40, "gold1")
    c.rect(16, 41, 39, 45, "gold1")
    c.rect(16, 41, 39, 41, "gold3")
    c.outline()
    for k in range(8):
        a = -math.pi / 2 + k * math.pi / 4
        x, y = 28 + 23 * math.cos(a), 27 + 22 * math.sin(a)
        c.ellipse(x, y, 2, 2, "orange3")
        c.set(x, y, "W")
    return frame(c)


# ---------------------------------------------------------------- a new world, through a portal

# which part of each world's backdrop shows through the ring: the left edge of the window
WINDOW_X = [0, 0, 0, 0, 40, 0, 0, 0, 0, 100, 196]
WINDOW_Y = 60
RING = ["purple0", "purple1", "purple2", "purple3", "teal3", "gold1", "gold2", "gold3", "W", "grey0"]


def view(i):
    """The world's backdrop as the battle shows it: the four layers stacked in one 320x180 view."""
    rnd = random.Random(1000 + i)
    layers = []
    for name, fn in (("sky", backdrops.sky_layer), ("far", backdrops.far_layer),
                     ("mid", backdrops.mid_layer), ("near", backdrops.near_layer)):
        c = fn(i, rnd)
        if name == "far":
            backdrops.raise_up(c, backdrops.FAR_RAISE[i])
        layers.append(c)
    v = Canvas(backdrops.W, backdrops.SKY_H)
    for c in layers:
        v.paste(c, 0, backdrops.SKY_H - c.h)
    return v


def half(v, x, y):
    """One pixel of the view at half size: the colour most of its four pixels have."""
    block = [v.get(x + dx, y + dy) for dy in (0, 1) for dx in (0, 1)]
    return max(block, key=lambda col: (block.count(col), -block.index(col)))


def world_palette(i, base):
    """The world's own colours plus the few shared ones the ring and the rim need."""
    p = Palette("popup/world/%d" % i, base.id)
    free = iter(c for c in "abcdefghijklmnopqrstuvwxyz0123456789" if c not in {ch for ch, _ in base.colors.values()})
    for name in RING:
        p.add(name, next(free), FEN[name])
    return p


FEN = {}


def world(i):
    v = view(i)
    c = Canvas(N, N)
    c.rect(0, 0, N - 1, N - 1, "grey0")
    cx = cy = N / 2 - 0.5
    x0 = WINDOW_X[i]
    for y in range(N):
        for x in range(N):
            d = math.hypot(x - cx, y - cy)
            if d < 20.5:
                c.set(x, y, half(v, x0 + 2 * x, WINDOW_Y + 2 * y))
            elif d < 24.5:
                a = math.atan2(y - cy, x - cx)
                swirl = math.sin(a * 3 + d * 0.9)
                c.set(x, y, "purple3" if swirl > 0.6 else "purple2" if swirl > -0.2 else "purple1")
                if d > 23.5 or d < 21.5:
                    c.set(x, y, "purple0")
            elif d < 25.5:
                c.set(x, y, "k")
    for k in range(6):
        a = k * math.pi / 3 + 0.4
        c.set(cx + 23 * math.cos(a), cy + 23 * math.sin(a), "teal3")
    for (x, y) in ((5, 6), (49, 5), (6, 50), (50, 49)):
        sparkle(c, x, y, "teal3", "W")
    return frame(c)


# ---------------------------------------------------------------- the list, by popup index

def pictures():
    out = [("forge", forge), ("map", world_map), ("skills", skills), ("stones", stones), ("pets", pets_popup)]
    opens = {
        1: [("willow_mend", willow_mend), ("auto_runs", auto_runs)],
        2: [("heron_dash", heron_dash), ("armory", armory)],
        3: [("skill_slot_2", lambda: skill_slots(2)), ("loadouts", loadouts)],
        4: [("stone_slot_5", lambda: stone_ring(5)), ("arenas", arenas)],
        5: [("stone_slot_6", lambda: stone_ring(6)), ("stamps", stamps_popup)],
        6: [("stone_slot_7", lambda: stone_ring(7)), ("badges_3_4", lambda: badge_pair(2, 3))],
        7: [("stone_slot_8", lambda: stone_ring(8)), ("badges_5_6", lambda: badge_pair(4, 5))],
        8: [("skill_slot_3", lambda: skill_slots(3)), ("last_portal", last_portal)],
        9: [("stone_pools", stone_pools), ("tickets", tickets)],
        10: [("deepest_stones", deepest_stones), ("all_hollowfen", all_hollowfen)],
    }
    for count in range(1, 11):
        out.append(("world_%d" % (count + 1), None))
        out.extend(opens[count])
    return out


def build(sheet):
    fen = sheet.palettes["fen"]
    for name in RING:
        FEN[name] = fen.colors[name][1]
    for name, draw in pictures():
        if draw is None:
            i = int(name.split("_")[1]) - 1
            pal = world_palette(i, sheet.palettes["world/%d" % i])
            sheet.add_palette(FILE, pal)
            sheet.add(FILE, "popup/" + name, world(i), crop=False, palette=pal.id)
        else:
            sheet.add(FILE, "popup/" + name, draw(), crop=False)
