"""A backdrop per world, in four parallax layers that tile horizontally (each 320 pixels wide):
sky (320x180), far (320x110), mid (320x80, holding the ground the figures stand on) and near
(320x28, the foreground below the figures' feet). All layers align at the bottom of a
320x180 view; the ground line, where feet go, is 30 pixels above the bottom."""
import math
import random

from canvas import Canvas
from palette import Palette

W = 320
SKY_H, FAR_H, MID_H, NEAR_H = 180, 110, 80, 28
GROUND = MID_H - 30 - 8   # ground surface inside the mid layer (view y 142)
BAYER = [[0, 8, 2, 10], [12, 4, 14, 6], [3, 11, 1, 9], [15, 7, 13, 5]]
POOL = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789#@%&*+=~^!?:;,<>/|()[]{}$-_`'"

WORLDS = [
    # name, sky (top->bottom), far (dark, mid, light), mid, ground, near, accents
    ("fen meadows", ["#5b8fb9", "#7aa9c8", "#9cc4d2", "#c0dcd4", "#e0ecc8"], ["#5f8a86", "#76a096", "#8fb5a4"],
     ["#2f5a3e", "#3f7246", "#558a50", "#74a45a"], ["#3e5e2e", "#55773a", "#6f9046", "#8cab58"],
     ["#24402a", "#33583a", "#4b7444", "#a7c46a"], ["#e8d66a", "#f4f0dc", "#6ea4b4", "#c9685a"]),
    ("mirewood", ["#1e3b3f", "#2d5450", "#44705e", "#6a9070", "#94ad7c"], ["#1f3c38", "#29504a", "#36625a"],
     ["#1c2a24", "#2e3f2e", "#435838", "#5c7242"], ["#2a3420", "#3b4a2a", "#4f6234", "#687e40"],
     ["#141e18", "#22321f", "#35502a", "#6e9a46"], ["#d8e07a", "#b6553c", "#e8c8a0", "#7ec4a6"]),
    ("lanternport", ["#141228", "#221c42", "#342a5a", "#4a3a6e", "#6a4e7c"], ["#1c1834", "#2a2446", "#3a3258"],
     ["#2a2030", "#3e3042", "#57445a", "#725a6c"], ["#3a3440", "#4c4654", "#615a68", "#7a7482"],
     ["#1a1620", "#2a2432", "#403848", "#ffce6a"], ["#ffd47a", "#fff4d0", "#e08a3a", "#8e4a3a"]),
    ("brinecoast", ["#3a8ad0", "#58a6dc", "#7cc0e4", "#a6d8ec", "#d4eef0"], ["#2a6a9a", "#3a88b4", "#5aa8c8"],
     ["#4a6a5a", "#5e8266", "#7a9a70", "#9ab27c"], ["#c4a46a", "#d8bc80", "#e8d098", "#f4e4b8"],
     ["#8e7448", "#b0925c", "#e2cc96", "#ffffff"], ["#fff6c8", "#ffffff", "#e0705a", "#2a7a7a"]),
    ("salt dunes", ["#d8733a", "#e68e48", "#f0aa5c", "#f6c676", "#fae0a0"], ["#b8704a", "#c98656", "#d89c66"],
     ["#9a6a3a", "#b4824a", "#cc9c5c", "#e0b470"], ["#c08a4a", "#d4a05a", "#e2b66c", "#f0cc86"],
     ["#8a5a30", "#a87440", "#f2dcb0", "#6a8a3a"], ["#fff2b8", "#ffffff", "#7a4a2a", "#4a8a6a"]),
    ("gloomfen barrows", ["#1a2026", "#252e32", "#33403e", "#46564c", "#5c6e5a"], ["#1e2624", "#28322e", "#34403a"],
     ["#262a2c", "#3a3e40", "#52565a", "#6e7276"], ["#2a2822", "#38352c", "#4a4638", "#5e5846"],
     ["#16181a", "#24282a", "#3a4238", "#9ab4a0"], ["#c8e0c0", "#7af0c0", "#6a4a6a", "#a4a8b0"]),
    ("ooze caverns", ["#120e1c", "#1c1630", "#282044", "#342a52", "#3e325c"], ["#261e3c", "#362c54", "#4a3c6c"],
     ["#2a2240", "#3c3258", "#524672", "#6a5c8c"], ["#2c2634", "#3c3446", "#4e465a", "#625a70"],
     ["#18141e", "#262030", "#3a3248", "#7ae08a"], ["#7ae08a", "#b4ffb8", "#58b4e8", "#e870b8"]),
    ("dragon hoard", ["#2a0e0e", "#421614", "#5e2216", "#7c321a", "#9a4620"], ["#3a1410", "#521e14", "#6c2a18"],
     ["#5a3418", "#7a4a1e", "#a06a26", "#c8902e"], ["#6a4218", "#8a5a1e", "#b07c28", "#d8a838"],
     ["#3a2210", "#6a4418", "#f0c840", "#fff0a0"], ["#f0c840", "#fff0a0", "#e04a3a", "#4ac0e0"]),
    ("frostmere", ["#4a6ca0", "#6a8ebc", "#8eb0d2", "#b4d0e4", "#dcecf4"], ["#7a94b8", "#9ab2cc", "#c0d4e4"],
     ["#2e4a5a", "#3e6070", "#56808e", "#78a2ac"], ["#b8c8d8", "#cedae6", "#e2ecf4", "#f8fcff"],
     ["#6a8aa8", "#9ab8d0", "#dcecf8", "#ffffff"], ["#8af0c8", "#c8a0f0", "#ffffff", "#4a80c0"]),
    ("emberbog", ["#1e0a0c", "#3a1010", "#5a1a12", "#7e2a14", "#a24016"], ["#2a1414", "#3c1c18", "#50261e"],
     ["#1e1616", "#2e2220", "#42302a", "#584036"], ["#2a2020", "#3a2c28", "#4c3a32", "#5e4a3e"],
     ["#141010", "#241a18", "#3a2a24", "#ff8a2a"], ["#ff8a2a", "#ffd060", "#ff4a1a", "#6a6a6a"]),
    ("starfen", ["#0c0a1e", "#16123a", "#221a52", "#30226a", "#42307c"], ["#2a2050", "#3a2c68", "#4c3a80"],
     ["#3a3460", "#4e4680", "#6a5ea0", "#8a80c0"], ["#3c3a5e", "#4e4c76", "#64628e", "#7e7ca8"],
     ["#201e3a", "#302c52", "#4a4474", "#a8e8ff"], ["#fff8d0", "#a8e8ff", "#e8a0f0", "#ffffff"]),
]


def palette_for(i):
    name, sky, far, mid, gnd, near, acc = WORLDS[i]
    p = Palette("world/%d" % i)
    pool = iter(POOL)
    p.add("k", next(pool), "#120e16")
    for group, cols in (("sky", sky), ("far", far), ("mid", mid), ("gnd", gnd), ("near", near), ("acc", acc)):
        for j, h in enumerate(cols):
            p.add("%s%d" % (group, j), next(pool), h)
    return p


def wrap_x(x):
    return x % W


class Strip(Canvas):
    """A canvas whose drawing wraps around left and right, so the strip tiles."""

    def set(self, x, y, c):
        Canvas.set(self, int(x) % self.w, y, c)


def periodic(x, terms):
    return sum(a * math.sin(2 * math.pi * k * x / W + ph) for (k, a, ph) in terms)


def gradient(c, cols, y0, y1):
    n = len(cols) - 1
    for y in range(y0, y1):
        t = (y - y0) / max(1, (y1 - y0 - 1)) * n
        for x in range(c.w):
            i = int(t)
            f = t - i
            if i >= n:
                i, f = n - 1, 1.0
            pick = i + (1 if f * 16 > BAYER[y % 4][x % 4] + 0.5 else 0)
            c.set(x, y, cols[pick])


def ridge(c, base, terms, col, top_col=None, ymax=None):
    ymax = ymax if ymax is not None else c.h - 1
    for x in range(c.w):
        h = int(round(base + periodic(x, terms)))
        for y in range(max(0, h), ymax + 1):
            c.set(x, y, col)
        if top_col and 0 <= h < c.h:
            c.set(x, h, top_col)


def cloud(c, x, y, w, col, hi):
    for i in range(4):
        cx = x + i * w / 4
        c.ellipse(cx, y - (3 if i in (1, 2) else 0), w / 4 + 2, w / 8 + 2, col)
    c.ellipse(x + w / 3, y - w / 6, w / 5, w / 8, hi)
    c.rect(int(x - w / 8), int(y), int(x + w * 0.85), int(y + w / 10), col)


def stars(c, rnd, n, cols, ymax):
    for _ in range(n):
        x, y = rnd.randrange(W), rnd.randrange(ymax)
        c.set(x, y, rnd.choice(cols))


def sky_layer(i, rnd):
    name = WORLDS[i][0]
    c = Strip(W, SKY_H)
    gradient(c, ["sky%d" % j for j in range(5)], 0, SKY_H)
    if i == 0:
        c.ellipse(250, 40, 14, 14, "acc1")
        c.ellipse(250, 40, 11, 11, "acc0")
        for (x, y, w) in ((40, 50, 60), (150, 30, 44), (210, 70, 70), (300, 46, 40)):
            cloud(c, x, y, w, "acc1", "sky4")
    elif i == 1:
        for (x, y) in ((60, 30), (200, 20), (280, 60)):
            c.set(x, y, "acc0")
        for k in range(40):
            c.set(rnd.randrange(W), rnd.randrange(40, 120), "acc0" if k % 3 else "acc3")
    elif i in (2, 10, 5):
        stars(c, rnd, 90 if i != 5 else 30, ["acc1", "acc0", "sky4"], 110)
        if i == 2:
            c.ellipse(70, 36, 12, 12, "acc1")
            c.ellipse(75, 33, 10, 10, "sky1")
        if i == 5:
            c.ellipse(240, 40, 16, 16, "acc0")
            c.ellipse(236, 38, 4, 3, "acc3")
            c.ellipse(246, 46, 3, 2, "acc3")
            for y in (90, 110, 128):
                for x in range(0, W, 2):
                    if math.sin(x / 17 + y) > 0.3:
                        c.set(x + (y % 4), y + int(2 * math.sin(x / 23)), "sky4")
        if i == 10:
            for k in range(3):
                cx, cy = rnd.randrange(W), rnd.randrange(20, 100)
                for _ in range(160):
                    a, r = rnd.random() * 6.283, rnd.random() ** 0.5 * 26
                    c.set(cx + r * math.cos(a) * 1.6, cy + r * math.sin(a) * 0.6, "acc2" if r < 14 else "sky3")
            stars(c, rnd, 30, ["acc3"], 140)
    elif i == 3:
        c.ellipse(80, 34, 12, 12, "acc0")
        for (x, y, w) in ((150, 40, 50), (260, 26, 36), (20, 70, 56), (210, 80, 40)):
            cloud(c, x, y, w, "acc1", "sky4")
    elif i == 4:
        c.ellipse(160, 60, 22, 22, "acc0")
        c.ellipse(160, 60, 18, 18, "acc1")
        for y in (30, 44):
            for x in range(0, W):
                if math.sin(x / 31 + y) > 0.7:
                    c.set(x, y + int(math.sin(x / 9) * 1.5), "sky4")
    elif i in (6, 7):
        # a cave: the sky is the far wall, stalactites hang from the top
        for x in range(W):
            h = 6 + int(periodic(x, [(7, 4, 0.3), (19, 3, 1.1), (31, 2, 2.0)]))
            for y in range(0, max(1, h)):
                c.set(x, y, "far0")
        for k in range(22):
            x = rnd.randrange(W)
            l = rnd.randrange(10, 40)
            for y in range(l):
                half = int((l - y) / l * 4)
                for dx in range(-half, half + 1):
                    c.set(x + dx, y, "far1" if dx < 0 else "far0")
        glow = "acc0" if i == 6 else "acc2"
        for k in range(24):
            c.set(rnd.randrange(W), rnd.randrange(30, 150), glow)
    elif i == 8:
        for band, col in ((40, "acc0"), (52, "acc1")):
            for x in range(W):
                y0 = band + int(periodic(x, [(2, 8, 0.5), (5, 4, 1.3)]))
                for y in range(y0, y0 + 10):
                    if (x + y) % 3 == 0 or y < y0 + 3:
                        c.set(x, y, col)
        stars(c, rnd, 40, ["acc2"], 60)
    elif i == 9:
        for k in range(80):
            c.set(rnd.randrange(W), rnd.randrange(40, 170), rnd.choice(["acc0", "acc1", "acc2"]))
        for (x, y, w) in ((60, 40, 80), (220, 30, 90)):
            cloud(c, x, y, w, "far1", "far2")
    return c


def tree(c, x, base, h, trunk, leaf, leaf_hi, shape="round"):
    c.rect(x - 1, base - h, x + 1, base, trunk)
    if shape == "round":
        c.ellipse(x, base - h, h * 0.45, h * 0.38, leaf)
        c.ellipse(x - h * 0.12, base - h - h * 0.1, h * 0.25, h * 0.2, leaf_hi)
    elif shape == "pine":
        for k in range(4):
            w = (4 - k) * h * 0.12 + 2
            y = base - h * 0.35 - k * h * 0.2
            c.poly([(x - w, y), (x + w, y), (x, y - h * 0.32)], leaf if k % 2 == 0 else leaf_hi)
    elif shape == "willow":
        c.ellipse(x, base - h, h * 0.5, h * 0.3, leaf)
        for dx in range(int(-h * 0.5), int(h * 0.5), 3):
            c.line(x + dx, base - h, x + dx, base - h + h * 0.55 - abs(dx) * 0.4, leaf_hi)
    elif shape == "dead":
        c.line(x, base - h, x - h * 0.3, base - h * 1.3, trunk)
        c.line(x, base - h * 0.7, x + h * 0.35, base - h * 1.1, trunk)
        c.line(x - h * 0.15, base - h * 1.15, x - h * 0.3, base - h * 1.4, trunk)
    elif shape == "palm":
        for a in (-2.6, -2.0, -1.2, -0.5, 0.1):
            c.line(x, base - h, x + math.cos(a) * h * 0.5, base - h + math.sin(a) * h * 0.25 + h * 0.15, leaf, 2)


def far_layer(i, rnd):
    c = Strip(W, FAR_H)
    f0, f1, f2 = "far0", "far1", "far2"
    if i in (0, 3):
        ridge(c, 60, [(2, 10, 0.0), (5, 5, 1.0), (11, 2, 2.0)], f2)
        ridge(c, 78, [(3, 8, 2.0), (7, 4, 0.5)], f1, f2)
        if i == 3:
            # the sea in front of the hills
            for y in range(84, FAR_H):
                for x in range(W):
                    c.set(x, y, f0 if (x // 6 + y) % 7 else f2)
    elif i == 1:
        ridge(c, 70, [(3, 6, 0.3), (7, 3, 1.1)], f0)
        for x in range(0, W, 9):
            tree(c, x + rnd.randrange(4), 74 + rnd.randrange(6), 30 + rnd.randrange(20), f1, f1, f2, "pine")
    elif i == 2:
        x = 0
        while x < W:
            w = rnd.randrange(14, 30)
            h = rnd.randrange(20, 56)
            c.rect(x, FAR_H - h, x + w - 2, FAR_H - 1, f1)
            c.poly([(x - 2, FAR_H - h), (x + w / 2 - 1, FAR_H - h - 10), (x + w, FAR_H - h)], f0)
            for wy in range(FAR_H - h + 4, FAR_H - 6, 7):
                for wx in range(x + 3, x + w - 4, 5):
                    if rnd.random() < 0.45:
                        c.rect(wx, wy, wx + 1, wy + 2, "acc0")
            x += w
    elif i == 4:
        ridge(c, 70, [(2, 8, 1.0), (4, 6, 0.2)], f2)
        for (px, s) in ((90, 30), (130, 18), (250, 24)):
            c.poly([(px - s, 82), (px, 82 - s), (px + s, 82)], f1)
            c.poly([(px, 82 - s), (px + s, 82), (px + s * 0.3, 82)], f0)
        ridge(c, 86, [(3, 5, 0.7), (6, 3, 0.1)], f1, f2)
    elif i == 5:
        ridge(c, 80, [(2, 5, 0.3), (5, 3, 1.5)], f1)
        for x in range(0, W, 23):
            tree(c, x + rnd.randrange(8), 84, 20 + rnd.randrange(20), f0, f0, f0, "dead")
        for x in range(10, W, 40):
            c.rect(x, 60, x + 10, 84, f0)
            c.poly([(x - 2, 60), (x + 5, 52), (x + 12, 60)], f0)
    elif i in (6, 7):
        for x in range(0, W, 13):
            h = rnd.randrange(20, 60)
            xx = x + rnd.randrange(6)
            c.poly([(xx - 7, FAR_H), (xx, FAR_H - h), (xx + 7, FAR_H)], f1 if i == 6 else f2)
            if i == 6:
                c.line(xx, FAR_H - h + 2, xx - 3, FAR_H, f2)
        ridge(c, 92, [(4, 4, 0.2), (9, 2, 1.0)], f0)
        if i == 7:
            for x in range(0, W, 3):
                y = 92 + int(periodic(x, [(4, 4, 0.2), (9, 2, 1.0)]))
                if rnd.random() < 0.5:
                    c.set(x, y - 1, "acc0")
    elif i == 8:
        ridge(c, 40, [(2, 14, 0.0), (3, 10, 1.3), (8, 4, 0.4)], f1)
        for x in range(W):
            h = int(round(40 + periodic(x, [(2, 14, 0.0), (3, 10, 1.3), (8, 4, 0.4)])))
            for y in range(h, min(FAR_H, h + 6 + (x % 5))):
                c.set(x, y, f2)
        ridge(c, 80, [(3, 6, 1.0), (6, 3, 0.6)], f0)
    elif i == 9:
        c.poly([(80, FAR_H), (150, 30), (170, 30), (240, FAR_H)], f1)
        c.poly([(150, 30), (160, 40), (170, 30)], "acc2")
        c.line(158, 40, 150, 80, "acc0", 2)
        c.line(164, 40, 172, 70, "acc0", 1)
        ridge(c, 84, [(3, 6, 0.3), (7, 3, 1.0)], f0)
    elif i == 10:
        for (x, y, w) in ((40, 40, 36), (150, 24, 24), (240, 56, 44)):
            c.ellipse(x, y, w / 2, 4, f2, only=lambda px, py, y=y: py <= y)
            c.poly([(x - w / 2, y), (x + w / 2, y), (x, y + w / 2)], f1)
            tree(c, x - 4, y - 1, 10, f0, "acc2", "acc1", "round")
        ridge(c, 90, [(2, 5, 0.2), (5, 3, 1.4)], f0)
    return c


def mid_layer(i, rnd):
    c = Strip(W, MID_H)
    m0, m1, m2, m3 = "mid0", "mid1", "mid2", "mid3"
    g = ["gnd0", "gnd1", "gnd2", "gnd3"]
    # features standing on the ground
    if i == 0:
        for x in range(0, W, 64):
            tree(c, x + rnd.randrange(0, 40), GROUND, 24 + rnd.randrange(10), m0, m1, m2, "willow")
        for x in range(0, W, 7):
            h = rnd.randrange(6, 14)
            c.line(x, GROUND, x + rnd.randrange(-1, 2), GROUND - h, m2)
            if rnd.random() < 0.3:
                c.rect(x, GROUND - h - 2, x, GROUND - h, "acc3")
    elif i == 1:
        for x in range(0, W, 40):
            xx = x + rnd.randrange(10)
            c.rect(xx - 4, 0, xx + 4, GROUND, m1)
            c.rect(xx - 4, 0, xx - 3, GROUND, m2)
            for k in range(0, 24, 5):
                c.line(xx - 6 + k % 11, 0, xx - 6 + k % 11, 8 + (k * 7) % 16, m3)
        for x in range(0, W, 29):
            xx = x + rnd.randrange(12)
            c.rect(xx, GROUND - 4, xx, GROUND, "acc2")
            c.ellipse(xx, GROUND - 5, 3, 2, "acc1")
    elif i == 2:
        x = 0
        while x < W:
            w = rnd.randrange(34, 56)
            h = rnd.randrange(26, 40)
            c.rect(x, GROUND - h, x + w - 3, GROUND, m1)
            c.rect(x, GROUND - h, x + w - 3, GROUND - h + 2, m0)
            c.rect(x + w // 2 - 4, GROUND - 12, x + w // 2 + 3, GROUND, m0)
            for wx in (x + 5, x + w - 12):
                c.rect(wx, GROUND - h + 7, wx + 5, GROUND - h + 13, "acc0" if rnd.random() < 0.6 else m0)
            c.line(x + w - 3, GROUND - h, x + w - 3, GROUND, m0)
            x += w
        for x in range(10, W, 80):
            c.rect(x, GROUND - 26, x, GROUND, "k")
            c.rect(x - 2, GROUND - 32, x + 2, GROUND - 27, "acc0")
            c.set(x, GROUND - 30, "acc1")
    elif i == 3:
        for x in range(30, W, 90):
            tree(c, x, GROUND, 30, m0, m1, m2, "palm")
            c.line(x, GROUND, x + 2, GROUND - 30, "mid3")
        for x in range(0, W, 50):
            c.ellipse(x + 60, GROUND, 12, 7, m1, only=lambda px, py: py <= GROUND)
            c.ellipse(x + 57, GROUND - 3, 5, 3, m2)
    elif i == 4:
        for x in range(20, W, 75):
            c.rect(x, GROUND - 30, x + 6, GROUND, m2)
            c.rect(x - 2, GROUND - 32, x + 8, GROUND - 29, m3)
            c.line(x, GROUND - 30, x, GROUND, m1)
        for x in range(55, W, 110):
            c.rect(x, GROUND - 16, x + 2, GROUND, "acc3")
            c.rect(x - 4, GROUND - 12, x - 2, GROUND - 8, "acc3")
            c.rect(x - 4, GROUND - 10, x, GROUND - 8, "acc3")
    elif i == 5:
        for x in range(0, W, 30):
            xx = x + rnd.randrange(10)
            h = rnd.randrange(8, 14)
            c.rect(xx, GROUND - h, xx + 6, GROUND, m2)
            c.ellipse(xx + 3, GROUND - h, 3.5, 3, m2, only=lambda px, py, y=GROUND - h: py <= y)
            c.line(xx + 6, GROUND - h, xx + 6, GROUND, m1)
            c.rect(xx + 2, GROUND - h + 2, xx + 4, GROUND - h + 2, m1)
        for x in range(0, W, 5):
            c.line(x, GROUND - 10, x, GROUND, m0)
        c.rect(0, GROUND - 9, W - 1, GROUND - 9, m0)
    elif i in (6, 7):
        for x in range(0, W, 36):
            xx = x + rnd.randrange(10)
            if i == 6:
                c.rect(xx, GROUND - 10, xx + 1, GROUND, m2)
                c.ellipse(xx + 0.5, GROUND - 11, 5, 3, "acc0", only=lambda px, py, y=GROUND - 11: py <= y)
                c.set(xx - 2, GROUND - 12, "acc1")
                c.poly([(xx + 12, GROUND), (xx + 15, GROUND - 14), (xx + 18, GROUND)], "acc2")
                c.line(xx + 15, GROUND - 12, xx + 15, GROUND, "mid3")
            else:
                c.ellipse(xx, GROUND, 14, 9, "acc0", only=lambda px, py: py <= GROUND)
                c.ellipse(xx - 3, GROUND - 4, 6, 3, "acc1")
                c.set(xx + 6, GROUND - 3, "acc2")
                c.set(xx - 8, GROUND - 2, "acc3")
        if i == 7:
            for x in range(5, W, 100):
                c.rect(x, 4, x + 10, GROUND, m1)
                c.rect(x, 4, x + 2, GROUND, m2)
                c.rect(x - 2, 2, x + 12, 5, m3)
    elif i == 8:
        for x in range(0, W, 32):
            tree(c, x + rnd.randrange(10), GROUND, 26 + rnd.randrange(10), m0, m1, "gnd3", "pine")
    elif i == 9:
        for x in range(0, W, 45):
            tree(c, x + rnd.randrange(15), GROUND, 22 + rnd.randrange(10), m1, m1, m1, "dead")
        for x in range(70, W, 160):
            c.rect(x, 0, x + 3, GROUND, "acc0")
            c.line(x + 1, 0, x + 1, GROUND, "acc1")
    elif i == 10:
        for x in range(15, W, 70):
            h = rnd.randrange(18, 36)
            c.rect(x, GROUND - h, x + 7, GROUND, m2)
            c.line(x, GROUND - h, x, GROUND, m3)
            c.poly([(x, GROUND - h), (x + 7, GROUND - h), (x + 9, GROUND - h - 4), (x + 3, GROUND - h - 2)], m2)
            c.set(x + 3, GROUND - h + 5, "acc1")
    # the ground itself: a lit lip, then texture
    for x in range(W):
        top = GROUND + int(round(periodic(x, [(5, 0.8, 0.3), (13, 0.6, 1.2)])))
        for y in range(top, MID_H):
            d = y - top
            col = g[3] if d == 0 else g[2] if d < 3 else g[1] if d < 18 else g[0]
            c.set(x, y, col)
    for _ in range(260):
        x, y = rnd.randrange(W), rnd.randrange(GROUND + 4, MID_H)
        c.set(x, y, rnd.choice(g[:3]))
        c.set(x + 1, y, rnd.choice(g[:3]))
    if i in (0, 1, 5):
        for x in range(20, W, 110):
            c.ellipse(x, GROUND + 14, 18, 3, "acc2" if i == 0 else "near1")
            c.line(x - 8, GROUND + 13, x + 4, GROUND + 13, "sky4")
    if i == 2:
        for y in range(GROUND + 3, MID_H, 5):
            for x in range((y // 5 % 2) * 4, W, 8):
                c.line(x, y, x + 6, y, "gnd0")
                c.set(x + 7, y - 2, "gnd0")
    if i == 7:
        for _ in range(120):
            c.set(rnd.randrange(W), rnd.randrange(GROUND + 2, MID_H), rnd.choice(["acc0", "acc1"]))
    return c


def near_layer(i, rnd):
    c = Strip(W, NEAR_H)
    n0, n1, n2, n3 = "near0", "near1", "near2", "near3"
    for x in range(W):
        top = 20 + int(round(periodic(x, [(6, 1.2, 0.0), (17, 0.8, 1.0)])))
        for y in range(top, NEAR_H):
            c.set(x, y, n0 if y > top + 2 else n1)
    if i in (0, 1, 5, 3):
        for x in range(0, W, 3):
            h = rnd.randrange(3, 10 if i != 3 else 5)
            lean = rnd.choice((-1, 0, 1))
            c.line(x, 22, x + lean, 22 - h, n1 if x % 2 else n2)
        if i == 0:
            for x0 in range(8, W, 37):
                x = x0 + rnd.randrange(-8, 9)
                c.line(x, 22, x, 4, n2)
                c.rect(x - 1, 3, x + 1, 8, "acc3")
                c.rect(x, 1, x, 2, n2)
        if i == 1:
            for x in range(15, W, 53):
                c.ellipse(x, 17, 5, 3, "acc1", only=lambda px, py: py <= 17)
                c.rect(x - 1, 17, x + 1, 21, "acc2")
                c.set(x - 2, 15, "acc2")
        if i == 3:
            for x in range(12, W, 47):
                c.ellipse(x, 20, 3, 2, "acc2", only=lambda px, py: py <= 20)
                c.set(x, 18, "acc1")
        if i == 5:
            for x in range(0, W, 2):
                if math.sin(x / 13.0) > 0.2:
                    c.set(x, 14 + int(2 * math.sin(x / 7.0)), n3)
    else:
        for x in range(0, W, 19):
            xx = x + rnd.randrange(8)
            s = rnd.randrange(3, 7)
            col = {2: n2, 4: n2, 6: "acc0", 7: n2, 8: n2, 9: n2, 10: n3}.get(i, n2)
            c.ellipse(xx, 21, s, s * 0.7, n1, only=lambda px, py: py <= 21)
            c.ellipse(xx - 1, 20, s * 0.5, s * 0.35, col)
        if i == 2:
            for x in range(30, W, 90):
                c.rect(x, 8, x + 12, 21, "near2")
                c.rect(x, 8, x + 12, 9, "near1")
                c.line(x, 14, x + 12, 14, "near1")
                c.rect(x + 18, 12, x + 26, 21, "near1")
        if i in (7, 10):
            for _ in range(30):
                c.set(rnd.randrange(W), rnd.randrange(20, NEAR_H), n3 if i == 10 else rnd.choice(["acc0", "acc1", "acc3"]))
        if i == 9:
            for x in range(0, W, 4):
                if math.sin(x / 9.0) > 0.6:
                    c.set(x, 23 + x % 3, "acc0")
    return c


def raise_up(c, k):
    """Moves a drawn layer up by k rows, repeating its bottom row below, so that what it shows
    rises above the mid layer's ground."""
    for y in range(c.h):
        src = min(c.h - 1, y + k)
        c.px[y] = list(c.px[src])
    return c


FAR_RAISE = [24, 22, 30, 22, 24, 22, 26, 26, 14, 22, 20]


def build(sheet):
    for i in range(len(WORLDS)):
        pal = palette_for(i)
        file = "backdrops/world%02d.json" % i
        sheet.add_palette(file, pal)
        sheet.files[file]["palette"] = pal.id
        rnd = random.Random(1000 + i)
        for name, fn in (("sky", sky_layer), ("far", far_layer), ("mid", mid_layer), ("near", near_layer)):
            c = fn(i, rnd)
            if name == "far":
                raise_up(c, FAR_RAISE[i])
            sheet.add(file, "bg/%d/%s" % (i, name), c, pivot=(0, c.h), crop=False, palette=pal.id)
