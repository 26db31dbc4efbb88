"""The badges of worlds 1 to 8 (22x22 shields, plain and shiny) and their stamps (16x16, normal and
boss). Badge and stamps of one world share its emblem: the mark of the world's raid boss."""
from canvas import Canvas, ERASE

FILE = "badges.json"
FIELDS = ["green", "teal", "cloth", "blue", "orange", "grey", "purple", "red"]


# -- emblems, each in a 10x10 box with its top-left at (x, y)

def horns(c, x, y):
    c.line(x + 2, y + 4, x, y + 1, "tan3")
    c.line(x + 7, y + 4, x + 9, y + 1, "tan3")
    c.set(x, y, "W")
    c.set(x + 9, y, "W")
    c.ellipse(x + 5, y + 6, 3, 3.2, ramp="brown", bias=0.1)
    c.ellipse(x + 5, y + 8, 2, 1.3, "tan3")
    c.set(x + 3, y + 5, "k")
    c.set(x + 6, y + 5, "k")


def leaf(c, x, y):
    c.poly([(x + 0.5, y + 9.5), (x + 2, y + 4), (x + 9, y), (x + 7, y + 6)], "green2")
    c.poly([(x + 2, y + 4), (x + 9, y), (x + 4, y + 3)], "green3")
    c.line(x + 1, y + 8, x + 7, y + 2, "green0")


def lantern(c, x, y):
    c.set(x + 4, y, "k")
    c.set(x + 5, y, "k")
    c.rect(x + 3, y + 1, x + 6, y + 2, "gold1")
    c.rect(x + 2, y + 3, x + 7, y + 7, "gold1")
    c.rect(x + 3, y + 3, x + 6, y + 7, "yellow3")
    c.rect(x + 4, y + 4, x + 5, y + 6, "W")
    c.rect(x + 3, y + 8, x + 6, y + 9, "gold1")
    c.set(x + 3, y + 8, "gold2")


def wave(c, x, y):
    c.poly([(x, y + 10), (x, y + 6), (x + 2, y + 3), (x + 5, y + 2), (x + 8, y + 3), (x + 10, y + 5),
            (x + 7, y + 5), (x + 5, y + 5), (x + 4, y + 7), (x + 6, y + 9), (x + 10, y + 10)], "blue3")
    c.line(x + 1, y + 9, x + 1, y + 6, "blue2")
    c.rect(x + 4, y + 2, x + 6, y + 2, "W")
    c.set(x + 8, y + 3, "W")


def pyramid(c, x, y):
    c.poly([(x, y + 10), (x + 5, y + 2), (x + 10, y + 10)], "tan3")
    c.poly([(x + 5, y + 2), (x + 10, y + 10), (x + 6, y + 10)], "tan1")
    c.ellipse(x + 8.5, y + 1.5, 1.5, 1.5, "yellow3")


def skull(c, x, y):
    c.ellipse(x + 5, y + 4, 4.5, 4, "tan3")
    c.rect(x + 3, y + 7, x + 7, y + 9, "tan3")
    c.rect(x + 2, y + 4, x + 3, y + 5, "k")
    c.rect(x + 6, y + 4, x + 7, y + 5, "k")
    c.set(x + 5, y + 6, "k")
    c.set(x + 4, y + 9, "k")
    c.set(x + 6, y + 9, "k")
    c.set(x + 3, y + 1, "W")


def slime(c, x, y):
    c.ellipse(x + 5, y + 6.5, 4.5, 3.5, ramp="green", bias=0.2)
    c.poly([(x + 3, y + 4), (x + 5, y), (x + 7, y + 4)], "green2")
    c.rect(x + 3, y + 6, x + 3, y + 7, "k")
    c.rect(x + 6, y + 6, x + 6, y + 7, "k")
    c.set(x + 3, y + 4, "green3")


def flame(c, x, y):
    c.poly([(x + 1, y + 10), (x + 1, y + 5), (x + 3, y + 6), (x + 4, y), (x + 6, y + 4), (x + 8, y + 2),
            (x + 9, y + 10)], "orange2")
    c.poly([(x + 3, y + 10), (x + 3, y + 7), (x + 5, y + 4), (x + 7, y + 7), (x + 7, y + 10)], "yellow2")
    c.rect(x + 4, y + 8, x + 5, y + 9, "W")


EMBLEMS = [horns, leaf, lantern, wave, pyramid, skull, slime, flame]


# -- badges

def badge(w, shiny):
    c = Canvas(22, 22)
    rim = "gold" if shiny else "brown"
    field = FIELDS[w]
    c.poly([(1, 1), (21, 1), (21, 12), (11, 21.5), (1, 12)], rim + "2")
    c.poly([(1, 1), (11, 1), (11, 21.5), (1, 12)], rim + "3")
    c.poly([(3, 3), (19, 3), (19, 11.5), (11, 19), (3, 11.5)], field + ("2" if shiny else "1"))
    c.poly([(3, 3), (11, 3), (11, 19), (3, 11.5)], field + ("3" if shiny else "2"))
    c.rect(3, 3, 19, 3, field + "0")
    EMBLEMS[w](c, 6, 5)
    c.outline()
    if shiny:
        for (x, y) in ((0, 16), (20, 17), (19, 20)):
            c.set(x, y, "yellow3")
        c.set(2, 2, "W")
        c.set(20, 14, "W")
        c.set(21, 14, "W")
        c.set(20, 13, "W")
    return c


# -- stamps: a perforated paper square around the emblem; the boss's stamp is gilded

def stamp(w, boss):
    c = Canvas(16, 16)
    c.rect(0, 0, 15, 15, "gold3" if boss else "grey5")
    if boss:
        c.rect(1, 1, 14, 14, "red2")
    for k in range(1, 16, 2):
        for (x, y) in ((k, 0), (k, 15), (0, k), (15, k)):
            c.set(x, y, ERASE)
    c.rect(2, 2, 13, 13, "k")
    c.rect(3, 3, 12, 12, FIELDS[w] + "1")
    c.rect(3, 3, 12, 3, FIELDS[w] + "0")
    EMBLEMS[w](c, 3, 3)
    return c


def build(sheet):
    for w in range(8):
        n = w + 1
        sheet.add(FILE, "badge/%d" % n, badge(w, False), crop=False)
        sheet.add(FILE, "badge/%d_shiny" % n, badge(w, True), crop=False)
        sheet.add(FILE, "stamp/%d" % n, stamp(w, False), crop=False)
        sheet.add(FILE, "stamp/%d_boss" % n, stamp(w, True), crop=False)
