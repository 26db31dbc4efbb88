"""Speech-box portraits, 56x56 (shown at twice their size in the 112-pixel box): Wick the lantern
wisp in six moods, and the eight bosses as busts redrawn from their battle figures. All face
right; the box on the right mirrors them so every face looks into the screen."""
import math

from canvas import Canvas, Zoom
import enemies

N = 56
FILE = "portraits.json"
BAYER = [[0, 8, 2, 10], [12, 4, 14, 6], [3, 11, 1, 9], [15, 7, 13, 5]]


def cv():
    return Canvas(N, N)


def glow(c, cols, cx=N / 2, cy=N / 2, r=N * 0.72):
    """A soft light behind the sitter: rings of the colours (inner first), dithered into each other."""
    n = len(cols) - 1
    for y in range(c.h):
        for x in range(c.w):
            t = min(0.999, math.hypot(x + 0.5 - cx, y + 0.5 - cy) / r) * n
            i = int(t)
            f = t - i
            pick = min(n, i + (1 if f * 16 > BAYER[y % 4][x % 4] + 0.5 else 0))
            c.set(x, y, cols[pick])


def motes(c, pts, col):
    for (x, y) in pts:
        c.set(x, y, col)


def compose(bg, figure):
    bg.paste(figure, 0, 0)
    return bg


# ---------------------------------------------------------------- Wick

MOODS = ["standard", "happy", "shock", "cross", "scheming", "glum"]
IDS = {"standard": "wick", "happy": "wick_happy", "shock": "wick_shock", "cross": "wick_cross",
       "scheming": "wick_scheming", "glum": "wick_glum"}
BACKS = {
    "standard": ["teal1", "teal0", "cloth0", "grey0"],
    "happy": ["teal2", "teal1", "teal0", "cloth0"],
    "shock": ["cloth2", "cloth1", "cloth0", "grey0"],
    "cross": ["red1", "red0", "cloth0", "grey0"],
    "scheming": ["purple2", "purple1", "purple0", "grey0"],
    "glum": ["grey2", "grey1", "grey0", "k"],
}


def crest(c, mood):
    """The flame on Wick's head: licks trailing back (left) as if Wick were always on the way somewhere."""
    if mood == "shock":
        outer = [(15, 27), (13, 8), (19, 17), (23, 1), (27, 15), (32, 2), (35, 16), (40, 7), (40, 27)]
        inner = [(18, 27), (19, 17), (23, 7), (27, 18), (32, 9), (35, 20), (37, 27)]
    elif mood == "glum":
        outer = [(15, 27), (8, 20), (17, 21), (13, 12), (24, 18), (26, 12), (31, 19), (40, 27)]
        inner = [(18, 27), (16, 22), (24, 21), (26, 17), (30, 22), (36, 27)]
    elif mood == "scheming":
        outer = [(14, 27), (8, 9), (18, 18), (20, 2), (27, 14), (35, 0), (34, 15), (45, 6), (40, 27)]
        inner = [(18, 27), (15, 15), (21, 19), (22, 8), (28, 18), (33, 7), (33, 20), (38, 27)]
    else:
        tall = 2 if mood == "happy" else 0
        outer = [(15, 27), (11, 12 - tall), (19, 19), (22, 3 - tall), (29, 16), (35, 8 - tall), (35, 18), (40, 27)]
        inner = [(18, 27), (17, 18), (21, 20), (23, 10 - tall), (28, 20), (33, 14 - tall), (34, 22), (37, 27)]
    hot = {"cross": ("red2", "orange2", "orange3"), "scheming": ("pink2", "orange2", "yellow3"),
           "glum": ("orange1", "orange2", "yellow2")}.get(mood, ("orange2", "yellow2", "yellow3"))
    c.poly(outer, hot[0])
    c.poly(inner, hot[1])
    c.ellipse(26, 24, 5, 3, hot[2])


def wick(mood):
    c = cv()
    body = "gold" if mood == "glum" else "yellow"
    bias = 0.0 if mood == "glum" else 0.18
    # the wisp's trailing tail, curling away behind
    tail = "orange1" if mood == "glum" else "orange2"
    c.poly([(18, 40), (8, 47), (2, 45), (5, 52), (14, 55), (24, 47)], tail)
    c.poly([(19, 43), (10, 49), (15, 52), (23, 47)], body + "2")
    crest(c, mood)
    c.ellipse(27, 35, 13.5, 12.5, ramp=body, bias=bias)
    c.ellipse(21, 31, 5, 4, body + "3")
    c.rect(18, 28, 19, 28, "W")
    c.set(18, 29, "W")
    # little arms
    arms = {"happy": ((12, 27), (43, 26)), "shock": ((11, 31), (44, 30)), "cross": ((15, 43), (40, 43)),
            "scheming": ((26, 45), (32, 45)), "glum": ((14, 44), (40, 45))}.get(mood, ((14, 40), (41, 40)))
    for (x, y) in arms:
        c.ellipse(x, y, 3.2, 2.6, ramp=body, bias=bias + 0.1)
    # the home-made "official guide" badge, pinned a little crooked
    c.poly([(18, 44), (17, 50), (19, 48), (21, 51), (21, 45)], "red1")
    c.ellipse(20, 42, 3.6, 3.6, "brown2")
    c.ellipse(20, 42, 2.6, 2.6, "tan3")
    for (x, y) in ((20, 40), (19, 41), (20, 41), (21, 41), (18, 42), (22, 42), (19, 43), (21, 43)):
        c.set(x, y, "red2")
    c.set(20, 42, "red2")
    face(Zoom(c, 1, -2, 0), mood, body)
    c.outline()
    bg = cv()
    glow(bg, BACKS[mood], cx=27, cy=32)
    # fireflies and reed tips around the wisp
    motes(bg, ((6, 8), (49, 12), (45, 44), (8, 30), (52, 33)), "yellow2" if mood != "glum" else "grey3")
    for x in (40, 44, 47, 51, 54):
        bg.line(x, 55, x - 1, 46 + (x * 7) % 5, "moss0")
        bg.set(x - 1, 45 + (x * 7) % 5, "brown1")
    if mood == "happy":
        for (x, y) in ((6, 12), (48, 8), (50, 21)):
            for dx, dy in ((0, 0), (1, 0), (-1, 0), (0, 1), (0, -1)):
                c.set(x + dx, y + dy, "W" if (dx, dy) == (0, 0) else "yellow3")
    if mood == "shock":
        for (x, y) in ((44, 20), (47, 25)):
            c.ellipse(x, y, 1.5, 2, "blue3")
            c.set(x, y - 2, "blue3")
    if mood == "cross":
        for (x, y, r) in ((45, 14, 3), (49, 11, 2.5), (44, 9, 2)):
            c.ellipse(x, y, r, r * 0.8, "grey4")
    return compose(bg, c)


def face(c, mood, body):
    lid = body + "2"
    e1, e2, ey = 27, 35, 30
    if mood == "happy":
        for x in (e1, e2):
            c.line(x - 1, ey + 2, x + 1, ey, "k")
            c.line(x + 1, ey, x + 3, ey + 2, "k")
        c.ellipse(32, 39, 3.5, 2.5, "k", only=lambda x, y: y >= 38)
        c.rect(31, 40, 33, 40, "pink2")
    elif mood == "shock":
        for x in (e1, e2):
            c.rect(x - 1, ey - 1, x + 2, ey + 3, "W")
            c.rect(x - 1, ey - 1, x + 2, ey - 1, "grey5")
            c.rect(x, ey + 1, x + 1, ey + 2, "k")
            c.line(x - 1, ey - 3, x + 2, ey - 3, "k")
        c.ellipse(32.5, 40, 1.7, 2, "k")
    elif mood == "cross":
        for x in (e1, e2):
            c.rect(x, ey + 1, x + 2, ey + 3, "k")
            c.set(x, ey + 1, "W")
        c.line(e1 - 1, ey - 2, e1 + 3, ey, "k")
        c.line(e2 + 3, ey - 2, e2 - 1, ey, "k")
        c.line(29, 40, 30, 39, "k")
        c.line(31, 39, 33, 39, "k")
        c.set(34, 40, "k")
    elif mood == "scheming":
        for x in (e1, e2):
            c.rect(x, ey + 1, x + 2, ey + 2, "k")
            c.set(x + 2, ey + 1, "yellow3")
        c.line(e1 - 1, ey - 2, e1 + 3, ey, "k")
        c.line(e2 + 3, ey - 2, e2 - 1, ey, "k")
        c.rect(27, 37, 38, 40, "k")
        c.rect(28, 38, 37, 38, "W")
        c.set(27, 36, "k")
        c.set(38, 36, "k")
        c.rect(30, 40, 35, 40, "pink2")
    elif mood == "glum":
        for x in (e1, e2):
            c.rect(x, ey + 1, x + 2, ey + 3, "k")
            c.rect(x, ey + 1, x + 2, ey + 1, lid)
            c.set(x + 1, ey + 3, "W")
        c.line(e1 - 1, ey - 1, e1 + 2, ey - 2, "k")
        c.line(e2, ey - 2, e2 + 3, ey - 1, "k")
        c.line(30, 40, 31, 39, "k")
        c.set(32, 39, "k")
        c.line(33, 39, 34, 40, "k")
        c.rect(25, 35, 25, 37, "blue3")
        c.set(25, 38, "blue2")
    else:
        for x in (e1, e2):
            c.rect(x, ey, x + 2, ey + 3, "k")
            c.set(x, ey, "W")
        c.set(30, 38, "k")
        c.line(31, 39, 33, 39, "k")
        c.set(34, 38, "k")
    if mood not in ("glum", "shock"):
        blush = "red2" if mood == "cross" else "pink2"
        c.rect(24, 35, 25, 35, blush)
        c.rect(38, 35, 39, 35, blush)


# ---------------------------------------------------------------- the bosses

# id, drawing, window (x, y, side) in the 64x64 battle figure, mirror (figures facing left), back
BOSSES = [
    ("bramblehorn", enemies.boss_bull, (9, 2, 46), False, ["green3", "green2", "moss1", "moss0"]),
    ("old_withy", enemies.boss_tree, (12, 16, 42), False, ["teal2", "teal1", "teal0", "cloth0"]),
    ("ratchet", enemies.boss_rat_king, (2, 0, 40), True, ["cloth2", "cloth1", "cloth0", "grey0"]),
    ("inkwell", enemies.boss_squid, (9, -1, 46), False, ["blue2", "blue1", "blue0", "k"]),
    ("riddlepaw", enemies.boss_sphinx, (1, -1, 42), True, ["yellow3", "orange2", "orange1", "red1"]),
    ("mortlake", enemies.boss_lich, (5, -5, 46), False, ["teal1", "teal0", "grey0", "k"]),
    ("king_glop", enemies.king_slime, (8, 4, 48), False, ["purple2", "purple1", "purple0", "k"]),
    ("cindermaw", enemies.dragon_big, (-5, 7, 36), True, ["gold2", "gold1", "orange1", "red0"]),
]


def bust(draw, window, mirror):
    x0, y0, side = window
    s = N / side
    c = cv()
    draw(Zoom(c, s, -x0 * s, -y0 * s))
    if mirror:
        c.flip_x()
    return c


def boss(entry):
    sid, draw, window, mirror, back = entry
    bg = cv()
    glow(bg, back, cx=N * 0.45, cy=N * 0.4)
    if sid == "cindermaw":
        # the hoard the old dragon sleeps on
        for (x, y, r) in ((6, 52, 6), (18, 55, 7), (31, 53, 5), (44, 55, 7), (54, 51, 5)):
            bg.ellipse(x, y, r, r * 0.6, ramp="gold")
    if sid == "ratchet":
        # lanterns of the wharf behind the king
        for (x, y) in ((6, 10), (48, 6)):
            bg.rect(x, y, x + 3, y + 4, "gold2")
            bg.set(x + 1, y + 1, "yellow3")
            bg.line(x + 1, 0, x + 1, y - 1, "k")
    return compose(bg, bust(draw, window, mirror))


def build(sheet):
    for mood in MOODS:
        sheet.add(FILE, "portrait/" + IDS[mood], wick(mood), crop=False)
    for entry in BOSSES:
        sheet.add(FILE, "portrait/" + entry[0], boss(entry), crop=False)
