"""Hit effects, a few frames each on a 32x32 canvas centred on the struck figure:
slash, magic burst, heal sparkle and stun stars."""
import math

from canvas import Canvas

N = 32


def cv():
    return Canvas(N, N)


def slash(f):
    c = cv()
    # a crescent swept from top right to bottom left, thinning as it fades
    start, span = -0.9, [1.0, 2.0, 2.6, 2.9][f]
    width = [2.0, 3.2, 2.4, 1.2][f]
    for k in range(120):
        t = k / 119
        a = start + span * t
        r = 12
        x, y = 16 + r * math.cos(a), 16 + r * math.sin(a)
        w = width * math.sin(math.pi * t)
        for d in range(int(w) + 1):
            c.set(x - d * math.cos(a), y - d * math.sin(a), "W" if d == 0 else "blue3" if d == 1 else "blue2")
    if f == 1:
        for (x, y) in ((25, 9), (7, 24)):
            c.set(x, y, "W")
    c.outline("blue1")
    return c


def magic(f):
    c = cv()
    r = [4, 8, 11, 13][f]
    c.ellipse(16, 16, r, r, "pink2" if f < 3 else "purple2")
    c.ellipse(16, 16, max(1, r - 3), max(1, r - 3), "pink3" if f < 2 else "purple3")
    if f >= 1:
        c.ellipse(16, 16, max(1, r - 5), max(1, r - 5), "W" if f == 1 else "~erase")
    if f >= 2:
        c.ellipse(16, 16, r - 2, r - 2, "~erase")
    for k in range(8):
        a = k * math.pi / 4 + f * 0.2
        d = r + 2 + f
        c.set(16 + d * math.cos(a), 16 + d * math.sin(a), "W" if f < 3 else "pink3")
        if f < 2:
            c.set(16 + (d - 1) * math.cos(a), 16 + (d - 1) * math.sin(a), "pink3")
    c.outline("purple0")
    return c


def sparkle(c, x, y, s, col, core="W"):
    c.line(x - s, y, x + s, y, col)
    c.line(x, y - s, x, y + s, col)
    c.set(x, y, core)


def heal(f):
    c = cv()
    rise = f * 4
    for (x, y, s) in ((10, 24, 2), (20, 20, 3), (15, 14, 2), (24, 27, 1), (7, 15, 1)):
        yy = y - rise
        if yy < 2:
            continue
        s2 = s if (f + x) % 3 else s + 1
        sparkle(c, x, yy, s2 if f < 3 else max(1, s2 - 1), "green3" if f < 3 else "green2")
    if f < 2:
        c.rect(14, 25 - rise, 17, 25 - rise, "green2")
    c.outline("green0")
    return c


def star(c, x, y, col):
    c.stamp(int(x) - 2, int(y) - 2, ["..a..", ".aba.", "abbba", ".aba.", "a...a"], {"a": col + "1", "b": col + "3"})


def stun(f):
    c = cv()
    for k in range(3):
        a = k * 2 * math.pi / 3 + f * math.pi / 6
        x, y = 16 + 11 * math.cos(a), 9 + 4 * math.sin(a)
        star(c, x, y, "yellow")
    c.outline()
    return c


def build(sheet):
    for name, fn in (("slash", slash), ("magic", magic), ("heal", heal), ("stun", stun)):
        frames = [fn(f) for f in range(4)]
        sheet.add("effects.json", "fx/" + name, None, frames=frames, crop=False, pivot=(16, 16))
