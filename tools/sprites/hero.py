"""The hero: a body and a head per look, then armor, boots, helm, both gloves and the weapon as
separate layers drawn in one shared figure space, so that stacking them needs no offsets
beyond each layer's pivot (the feet point)."""
from canvas import Canvas, ERASE

W, H = 64, 64
OX, OY = 16, 16              # the 32x40 figure box inside the canvas
ANCHOR = (OX + 16, OY + 40)  # feet point
TIERS = 12


def cv():
    return Canvas(W, H)


class F:
    """Draws in figure-box coordinates."""

    def __init__(self):
        self.c = cv()

    def __getattr__(self, name):
        return getattr(self.c, name)

    def px(self, x, y, col):
        self.c.set(x + OX, y + OY, col)

    def rect(self, x0, y0, x1, y1, col):
        self.c.rect(x0 + OX, y0 + OY, x1 + OX, y1 + OY, col)

    def box(self, x0, y0, x1, y1, ramp, horizontal=True, hi=True):
        self.c.box(x0 + OX, y0 + OY, x1 + OX, y1 + OY, ramp, horizontal, hi=hi)

    def ell(self, cx, cy, rx, ry, col=None, ramp=None, only=None, bias=0.0):
        o = None
        if only:
            o = lambda x, y: only(x - OX, y - OY)
        self.c.ellipse(cx + OX, cy + OY, rx, ry, col, ramp=ramp, only=o, bias=bias)

    def poly(self, pts, col):
        self.c.poly([(x + OX, y + OY) for x, y in pts], col)

    def line(self, x0, y0, x1, y1, col, width=1):
        self.c.line(x0 + OX, y0 + OY, x1 + OX, y1 + OY, col, width)

    def stamp(self, x, y, rows, key):
        self.c.stamp(x + OX, y + OY, rows, key)


# ---------------------------------------------------------------- body and head

def body(look):
    f = F()
    skin = "skin" if look == 0 else "fskin"
    # far arm (behind the torso), hand at the bottom
    f.box(9, 21, 11, 27, "cloth", hi=False)
    f.rect(9, 28, 11, 29, skin + "1")
    # legs
    f.box(13, 30, 15, 37, "cloth", hi=False)
    f.box(17, 30, 19, 37, "cloth")
    f.rect(12, 38, 15, 39, "brown0")
    f.rect(17, 38, 20, 39, "brown1")
    # torso: tunic
    f.box(12, 20, 20, 30, "cloth")
    f.px(12, 20, ERASE)
    f.px(20, 20, ERASE)
    f.rect(12, 28, 20, 28, "brown1")
    f.px(16, 28, "yellow2")
    # neck
    f.rect(15, 18, 17, 19, skin + "1")
    # near arm, forward, hand at the grip
    f.box(20, 21, 22, 25, "cloth")
    f.rect(21, 26, 23, 28, skin + "2")
    f.px(23, 26, skin + "3")
    f.c.outline()
    return f.c


def head(look):
    f = F()
    skin = "skin" if look == 0 else "fskin"
    hair = "hair" if look == 0 else "fhair"
    if look == 1:
        # hair tail behind the head, and a long ear swept back over it
        f.poly([(8, 12), (11, 10), (11, 20), (9, 21), (7, 18)], hair + "1")
        f.poly([(5, 8), (11, 11), (11, 14), (8, 12)], skin + "2")
        f.line(6, 9, 9, 11, skin + "3")
    f.ell(16.5, 12.5, 7, 7, ramp=skin, bias=0.32)
    # eyes
    eye_white = "W"
    iris = "k" if look == 0 else "teal1"
    for ex in (14, 19):
        f.rect(ex, 11, ex + 1, 13, iris)
        f.px(ex, 11, eye_white)
    if look == 1:
        f.px(15, 13, "yellow2")
        f.px(20, 13, "yellow2")
    f.px(18, 16, skin + "0")
    f.px(17, 16, skin + "0")
    f.px(12, 14, "red3" if look == 0 else "fskin1")
    f.px(21, 14, "red3" if look == 0 else "fskin1")
    if look == 1:
        f.px(13, 15, "fskin1")
        f.px(22, 15, "fskin1")
    # hair cap and fringe
    f.ell(16, 9, 7.5, 5, ramp=hair, only=lambda x, y: y <= 9)
    if look == 0:
        f.poly([(9, 8), (12, 8), (12, 16), (10, 17), (9, 13)], hair + "1")
        f.stamp(12, 9, ["hhhhhh.hhhh", "hh.h....h..", "h.........."], {"h": hair + "2"})
    else:
        f.stamp(12, 9, ["hhhhhhhhhh", ".h.hh..h..", "......  .."], {"h": hair + "2"})
        f.px(23, 9, hair + "2")
    f.ell(14, 6, 2, 1, ramp=hair, only=lambda x, y: True)
    f.c.outline()
    return f.c


# ---------------------------------------------------------------- armor (main armor picture)

def armor(shape):
    f = F()
    if shape == 0:
        # quilted jerkin with a laced V collar
        f.box(11, 20, 21, 30, "m")
        f.px(11, 20, ERASE)
        f.px(21, 20, ERASE)
        f.poly([(14, 20), (19, 20), (16.5, 24)], "m0")
        f.line(16, 21, 16, 24, "t3")
        for y in (22, 25):
            f.px(13, y, "m1")
            f.px(19, y, "m3")
        f.rect(11, 28, 21, 28, "t1")
        f.px(16, 28, "j2")
        f.ell(11, 21.5, 2, 1.6, ramp="m")
        f.ell(21.5, 21.5, 2, 1.6, ramp="m")
    elif shape == 1:
        # breastplate, round pauldrons and a skirt of tassets
        f.box(11, 29, 21, 32, "t", hi=False)
        for x in range(12, 21, 3):
            f.line(x, 30, x, 32, "t0")
        f.box(11, 20, 21, 29, "m")
        f.ell(16.5, 24, 4, 3.5, ramp="m")
        f.rect(11, 28, 21, 28, "t2")
        f.rect(15, 27, 17, 29, "t3")
        f.px(16, 28, "j0")
        f.ell(10.5, 21, 3, 2.5, ramp="m")
        f.ell(22.5, 21, 3, 2.5, ramp="m")
        f.line(9, 22, 12, 22, "t2")
        f.line(21, 22, 24, 22, "t2")
    else:
        # full plate: ridged pauldrons, gem on the chest, long tassets
        f.box(11, 29, 22, 34, "m", hi=False)
        f.line(16, 30, 16, 34, "m0")
        f.box(10, 19, 22, 29, "m")
        f.poly([(12, 20), (21, 20), (20, 26), (16.5, 28), (13, 26)], "m2")
        f.line(16, 20, 16, 27, "m3")
        f.ell(16.5, 23.5, 1.6, 1.6, ramp="j")
        f.rect(10, 28, 22, 28, "t2")
        f.ell(10, 20.5, 4, 3.2, ramp="m")
        f.ell(23, 20.5, 4, 3.2, ramp="m")
        f.line(7, 21, 13, 21, "t2")
        f.line(20, 21, 26, 21, "t2")
        f.line(7, 18, 9, 17, "t3")
        f.line(24, 17, 26, 18, "t3")
        f.rect(13, 18, 20, 19, "t1")
    f.c.outline()
    return f.c


def boots(shape):
    f = F()
    for (x0, x1, near) in ((12, 15, False), (17, 20, True)):
        toe = x1 + 1
        if shape == 0:
            f.box(x0, 36, x1, 39, "m", hi=near)
            f.px(toe, 39, "m1")
            f.rect(x0, 36, x1, 36, "t2")
        elif shape == 1:
            f.box(x0, 33, x1, 39, "m", hi=near)
            f.rect(toe, 38, toe, 39, "m1")
            f.rect(x0 - 1, 33, x1 + 1, 34, "t2")
            if near:
                f.rect(x0, 38, toe, 38, "t1")
        else:
            f.box(x0, 31, x1, 39, "m", hi=near)
            f.ell((x0 + x1) / 2 + 0.5, 32, 2.5, 1.8, ramp="m")
            f.poly([(x1, 37), (toe + 1.5, 39.9), (x1, 39.9)], "m2")
            f.rect(x0, 36, x1, 36, "t2")
            f.px((x0 + x1) // 2, 32, "j2")
    f.c.outline()
    return f.c


def helm(shape):
    f = F()
    if shape == 0:
        # soft cap with a brim and a feather
        f.ell(16, 8, 7.8, 4.6, ramp="m", only=lambda x, y: y <= 8)
        f.rect(8, 8, 24, 9, "t2")
        f.line(9, 9, 24, 9, "t1")
        f.line(10, 4, 7, 0, "j2")
        f.line(11, 4, 8, 0, "j0")
        f.px(7, 0, "j2")
    elif shape == 1:
        # rounded helm with cheek guard and nose bar
        f.ell(16.5, 9, 8, 6, ramp="m", only=lambda x, y: y <= 9)
        f.rect(8, 9, 25, 10, "t2")
        f.rect(8, 10, 10, 16, "m1")
        f.px(9, 16, "m0")
        f.rect(20, 9, 21, 14, "m2")
        f.ell(16.5, 4, 1.5, 1.5, ramp="j")
        f.line(16, 2, 16, 3, "t3")
    else:
        # great helm with swept horns and a crest
        f.ell(16.5, 9.5, 8.6, 7, ramp="m", only=lambda x, y: y <= 10)
        f.rect(8, 10, 25, 11, "t2")
        f.rect(7, 10, 10, 18, "m1")
        f.rect(7, 11, 8, 17, "m0")
        f.rect(20, 10, 21, 15, "m2")
        f.poly([(7, 7), (3, 1), (4, 0), (9, 5)], "t2")
        f.poly([(26, 7), (30, 1), (29, 0), (24, 5)], "t2")
        f.px(3, 1, "t3")
        f.px(30, 1, "t3")
        f.poly([(12, 3), (16, -3), (22, 1), (17, 3)], "j0")
        f.line(14, 1, 18, -2, "j2")
        f.ell(16.5, 6, 1.5, 1.5, ramp="j")
    f.c.outline()
    return f.c


def glove(shape, near):
    f = F()
    if near:
        x0, y0, x1, y1 = 21, 26, 23, 28
    else:
        x0, y0, x1, y1 = 9, 27, 11, 29
    if shape == 0:
        f.box(x0, y0, x1, y1, "m", hi=near)
        f.line(x0, y0 + 1, x1, y0 + 1, "t2")
    elif shape == 1:
        f.box(x0, y0, x1, y1, "m", hi=near)
        f.rect(x0 - 1, y0 - 2, x1 + 1, y0 - 1, "t2")
    else:
        f.box(x0 - 1, y0, x1 + 1, y1, "m", hi=near)
        f.rect(x0 - 1, y0 - 3, x1 + 1, y0 - 1, "m2")
        f.line(x0 - 1, y0 - 2, x1 + 1, y0 - 2, "t2")
        f.px(x1 + 2, y0 - 3, "t3")
        f.px(x0 + 1, y0 + 1, "j2")
    f.c.outline()
    return f.c


def weapon(shape):
    """Held upright in the near hand; the grip is at figure (22, 27)."""
    f = F()
    gx = 22
    if shape == 0:
        # short sword
        f.rect(gx - 0, 11, gx + 1, 23, "m2")
        f.line(gx, 11, gx, 23, "m3")
        f.px(gx, 10, "m3")
        f.line(gx + 1, 12, gx + 1, 23, "m1")
        f.rect(gx - 2, 24, gx + 3, 25, "t2")
        f.rect(gx, 26, gx + 1, 29, "t1")
        f.rect(gx, 30, gx + 1, 30, "j2")
    elif shape == 1:
        # bearded axe
        f.rect(gx, 8, gx + 1, 31, "t1")
        f.line(gx, 8, gx, 31, "t2")
        f.poly([(gx + 2, 9), (gx + 7, 6), (gx + 8, 12), (gx + 7, 18), (gx + 2, 14)], "m1")
        f.poly([(gx + 3, 9), (gx + 6, 8), (gx + 7, 12), (gx + 6, 15), (gx + 3, 13)], "m2")
        f.line(gx + 8, 7, gx + 8, 17, "m3")
        f.poly([(gx - 1, 10), (gx - 4, 8), (gx - 4, 13), (gx - 1, 12)], "m1")
        f.px(gx, 7, "j2")
    elif shape == 2:
        # leaf-bladed spear with a tassel
        f.rect(gx, 4, gx + 1, 34, "t1")
        f.line(gx, 4, gx, 34, "t2")
        f.poly([(gx + 0.5, -6), (gx + 3, -1), (gx + 0.5, 5), (gx - 2, -1)], "m2")
        f.line(gx + 0.5, -5, gx + 0.5, 4, "m3")
        f.rect(gx - 1, 4, gx + 2, 5, "t3")
        f.line(gx - 1, 6, gx - 3, 11, "j2")
        f.line(gx - 2, 6, gx - 4, 10, "j0")
    else:
        # greatsword with a runed fuller
        f.rect(gx - 1, -2, gx + 2, 22, "m2")
        f.line(gx - 1, -2, gx - 1, 22, "m3")
        f.line(gx + 2, -1, gx + 2, 22, "m1")
        f.poly([(gx - 1, -2), (gx + 0.5, -5), (gx + 3, -2)], "m3")
        f.line(gx + 0.5, 1, gx + 0.5, 20, "j0")
        for y in range(2, 20, 4):
            f.px(gx + 0.5, y, "j2")
        f.rect(gx - 4, 23, gx + 5, 24, "t2")
        f.px(gx - 4, 22, "t3")
        f.px(gx + 5, 22, "t3")
        f.rect(gx, 25, gx + 1, 30, "t1")
        f.ell(gx + 0.5, 31.5, 1.5, 1.5, ramp="j")
    f.c.outline()
    return f.c


def build(sheet):
    file = "hero.json"
    for look in (0, 1):
        sheet.add(file, "hero/body/%d" % look, body(look), pivot=ANCHOR)
        sheet.add(file, "hero/head/%d" % look, head(look), pivot=ANCHOR)
    layers = [("armor", armor), ("boots", boots), ("helm", helm)]
    for name, fn in layers:
        for shape in range(3):
            base = "hero/%s/%d" % (name, shape * 4)
            sheet.add(file, base, fn(shape), pivot=ANCHOR, palette="tier/%d" % (shape * 4))
            for k in range(1, 4):
                t = shape * 4 + k
                sheet.swap(file, "hero/%s/%d" % (name, t), base, "tier/%d" % t)
    for name, near in (("glove_left", True), ("glove_right", False)):
        for shape in range(3):
            base = "hero/%s/%d" % (name, shape * 4)
            sheet.add(file, base, glove(shape, near), pivot=ANCHOR, palette="tier/%d" % (shape * 4))
            for k in range(1, 4):
                t = shape * 4 + k
                sheet.swap(file, "hero/%s/%d" % (name, t), base, "tier/%d" % t)
    for shape in range(4):
        base = "hero/weapon/%d" % (shape * 3)
        sheet.add(file, base, weapon(shape), pivot=ANCHOR, palette="tier/%d" % (shape * 3))
        for k in range(1, 3):
            t = shape * 3 + k
            sheet.swap(file, "hero/weapon/%d" % t, base, "tier/%d" % t)
