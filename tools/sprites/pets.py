"""The pets' battle pictures: small creatures that trot beside the hero, facing right.
Drawn facing left on a 24x24 canvas and mirrored."""
from canvas import Canvas
from enemies import eye, slime_body, dragon_body

NAMES = ["frog", "fox", "rabbit", "owl", "unicorn", "dog", "rat", "dolphin", "turtle", "cactus", "lizard",
         "cat", "ghost", "round", "square", "whelp", "elemental", "crowned_toad"]


def cv():
    return Canvas(24, 24)


def quad(c, ramp, x0=7, x1=17, y=15, legs=(8, 11, 14, 16)):
    c.ellipse((x0 + x1) / 2, y, (x1 - x0) / 2, 3.5, ramp=ramp)
    for i, lx in enumerate(legs):
        c.rect(lx, y + 2, lx + 1, 22, ramp + ("1" if i % 2 else "2"))


def frog(gold=False):
    c = cv()
    r = "gold" if gold else "green"
    c.ellipse(12, 18, 8, 5, ramp=r)
    c.ellipse(11, 19, 5, 3, ramp="yellow" if not gold else "tan", bias=0.2)
    c.ellipse(7, 12, 3, 3, ramp=r)
    c.ellipse(15, 12, 3, 3, ramp=r)
    eye(c, 6, 11, w=2, h=2)
    eye(c, 14, 11, w=2, h=2)
    if gold:
        c.set(6, 12, "red2")
        c.set(14, 12, "red2")
    c.line(7, 17, 13, 17, r + "0")
    c.ellipse(4, 22, 3, 1.5, ramp=r)
    c.ellipse(19, 22, 3, 1.5, ramp=r)
    if gold:
        c.poly([(7, 9), (8, 5), (10, 7), (12, 3), (14, 7), (16, 5), (17, 9)], "gold3")
        c.rect(7, 8, 17, 9, "red1")
        for (x, y) in ((2, 4), (21, 6), (20, 14)):
            c.set(x, y, "yellow3")
    c.outline()
    return c


def fox():
    c = cv()
    quad(c, "orange")
    c.poly([(16, 13), (23, 8), (22, 16), (17, 17)], "orange2")
    c.poly([(21, 9), (23, 8), (23, 11)], "W")
    c.ellipse(7, 11, 4, 3.5, ramp="orange", bias=0.1)
    c.poly([(4, 11), (0, 13), (5, 14)], "W")
    c.set(0, 13, "k")
    c.poly([(5, 8), (5, 3), (8, 8)], "orange2")
    c.poly([(8, 8), (10, 3), (11, 9)], "orange1")
    eye(c, 5, 10, w=1, h=2, glint=None)
    c.ellipse(8, 15, 2.5, 2, "W")
    c.outline()
    return c


def rabbit():
    c = cv()
    c.ellipse(13, 17, 6, 5, ramp="grey", bias=0.35)
    c.ellipse(19, 16, 2, 2, "W")
    c.ellipse(8, 12, 4, 4, ramp="grey", bias=0.35)
    c.ellipse(8, 5, 1.5, 4.5, ramp="grey", bias=0.3)
    c.ellipse(11, 5, 1.5, 4.5, ramp="grey", bias=0.25)
    c.set(8, 4, "pink3")
    c.set(11, 4, "pink3")
    eye(c, 6, 11, col="red1", w=1, h=2, glint=None)
    c.set(4, 13, "pink2")
    c.rect(9, 21, 11, 22, "grey3")
    c.rect(15, 21, 18, 22, "grey3")
    c.outline()
    return c


def owl():
    c = cv()
    c.ellipse(12, 14, 7, 8, ramp="brown", bias=0.05)
    c.ellipse(11, 16, 4.5, 5, ramp="tan", bias=0.1)
    for y in (14, 17, 20):
        c.set(10, y, "brown1")
        c.set(13, y, "brown1")
    c.poly([(5, 7), (6, 3), (9, 6)], "brown2")
    c.poly([(15, 6), (18, 3), (19, 7)], "brown1")
    c.ellipse(8.5, 10, 2.5, 2.5, "W")
    c.ellipse(14.5, 10, 2.5, 2.5, "W")
    eye(c, 8, 9, col="k", w=2, h=2, glint=None)
    eye(c, 14, 9, col="k", w=2, h=2, glint=None)
    c.set(8, 9, "yellow2")
    c.set(14, 9, "yellow2")
    c.poly([(11, 11), (13, 11), (12, 13)], "yellow2")
    c.ellipse(18, 15, 2.5, 5, ramp="brown")
    c.rect(9, 22, 10, 22, "yellow1")
    c.rect(13, 22, 14, 22, "yellow1")
    c.outline()
    return c


def unicorn():
    c = cv()
    quad(c, "grey", x0=8, x1=19)
    c.poly([(18, 13), (23, 14), (22, 20), (19, 16)], "pink2")
    c.poly([(7, 15), (5, 7), (10, 6), (11, 14)], "grey4")
    c.ellipse(6, 8, 3.5, 3, ramp="grey", bias=0.35)
    c.poly([(3, 8), (1, 10), (4, 11)], "grey4")
    c.line(6, 5, 3, 0, "gold2")
    c.set(4, 2, "gold3")
    c.poly([(8, 5), (13, 6), (12, 14), (10, 9)], "purple2")
    c.set(11, 8, "pink3")
    eye(c, 5, 7, w=1, h=2, glint=None)
    c.outline()
    c.replace("grey0", "grey3")
    c.replace("grey1", "grey4")
    c.replace("grey2", "grey5")
    c.replace("grey3", "grey5")
    return c


def dog():
    c = cv()
    quad(c, "tan")
    c.ellipse(13, 13, 3, 2, "brown2")
    c.line(18, 13, 22, 9, "tan2")
    c.ellipse(7, 10, 4, 3.5, ramp="tan", bias=0.1)
    c.poly([(4, 10), (1, 11), (2, 13), (6, 13)], "tan3")
    c.set(1, 11, "k")
    c.ellipse(9, 10, 1.8, 3.5, ramp="brown")
    eye(c, 5, 9, w=1, h=1, glint=None)
    c.set(3, 14, "pink2")
    c.rect(6, 13, 9, 13, "red2")
    c.set(7, 14, "gold2")
    c.outline()
    return c


def rat():
    c = cv()
    c.ellipse(13, 17, 7, 4.5, ramp="grey")
    c.line(19, 19, 23, 15, "pink2")
    c.ellipse(7, 15, 4, 3, ramp="grey", bias=0.1)
    c.poly([(4, 14), (1, 16), (5, 17)], "grey3")
    c.set(1, 16, "pink2")
    c.ellipse(9, 11, 2, 2, ramp="pink")
    eye(c, 5, 14, w=1, h=1, glint=None)
    c.rect(9, 21, 10, 22, "pink2")
    c.rect(15, 21, 16, 22, "pink2")
    c.outline()
    return c


def dolphin():
    c = cv()
    c.ellipse(13, 13, 9, 5, ramp="blue", bias=0.1)
    c.ellipse(12, 15, 6, 2.5, "blue3")
    c.poly([(2, 13), (-1, 14), (3, 15)], "blue2")
    c.poly([(12, 8), (16, 4), (16, 9)], "blue1")
    c.poly([(20, 12), (24, 8), (23, 17)], "blue1")
    c.poly([(12, 17), (15, 21), (15, 17)], "blue1")
    eye(c, 6, 11, w=1, h=1)
    c.line(2, 15, 6, 15, "blue0")
    for (x, y) in ((4, 20), (8, 22), (18, 21), (21, 22)):
        c.set(x, y, "teal3")
    c.outline()
    return c


def turtle():
    c = cv()
    c.ellipse(4, 16, 3, 2.5, ramp="green", bias=0.1)
    eye(c, 2, 15, w=1, h=1, glint=None)
    for x in (7, 16):
        c.rect(x, 18, x + 2, 21, "green2")
    c.ellipse(12, 15, 8, 6, ramp="brown", only=lambda x, y: y <= 18)
    for (x, y) in ((9, 12), (13, 11), (16, 14), (11, 16)):
        c.ellipse(x, y, 1.6, 1.6, "moss2")
    c.rect(4, 18, 20, 18, "tan2")
    c.outline()
    return c


def cactus():
    c = cv()
    c.rect(7, 19, 17, 22, "orange1")
    c.rect(6, 18, 18, 18, "orange2")
    c.ellipse(12, 12, 4.5, 7, ramp="green", only=lambda x, y: y < 18)
    c.box(4, 9, 6, 14, "green")
    c.rect(6, 13, 8, 14, "green1")
    c.box(18, 7, 20, 12, "green", hi=False)
    c.rect(16, 11, 18, 12, "green1")
    eye(c, 9, 11, w=1, h=2)
    eye(c, 13, 11, w=1, h=2)
    c.set(11, 14, "k")
    c.ellipse(12, 4.5, 2, 1.5, "pink2")
    c.set(8, 8, "tan3")
    c.set(15, 16, "tan3")
    c.outline()
    return c


def lizard():
    c = cv()
    c.ellipse(11, 16, 6, 3, ramp="teal")
    c.line(16, 17, 23, 13, "teal1", 2)
    c.ellipse(5, 14, 3.5, 2.5, ramp="teal", bias=0.1)
    c.line(1, 16, 3, 16, "teal0")
    eye(c, 4, 13, col="yellow2", w=1, h=1, glint=None)
    for (x, y) in ((7, 19), (14, 19)):
        c.line(x, y, x - 1, y + 3, "teal1")
        c.line(x + 1, y, x + 2, y + 3, "teal1")
    for x in (9, 12, 15):
        c.set(x, 13, "orange2")
    c.outline()
    return c


def cat():
    c = cv()
    quad(c, "grey", x0=8, x1=18)
    c.line(18, 14, 21, 8, "grey2", 2)
    c.set(22, 7, "grey1")
    c.ellipse(7, 11, 4, 3.5, ramp="grey", bias=0.05)
    c.poly([(4, 9), (4, 5), (7, 8)], "grey2")
    c.poly([(8, 8), (10, 4), (11, 9)], "grey1")
    eye(c, 4, 10, col="yellow2", w=1, h=2, glint=None)
    eye(c, 7, 10, col="yellow2", w=1, h=2, glint=None)
    c.set(5, 13, "pink2")
    c.ellipse(12, 15, 2, 1.5, "W")
    c.outline()
    return c


def ghost():
    c = cv()
    c.ellipse(12, 10, 7, 7, ramp="grey", bias=0.4)
    c.poly([(5, 10), (19, 10), (19, 19), (16, 22), (14, 19), (11, 22), (8, 19), (5, 21)], "grey4")
    c.poly([(15, 10), (19, 10), (19, 19), (16, 22), (15, 19)], "grey3")
    eye(c, 7, 9, w=2, h=3, glint=None)
    eye(c, 12, 9, w=2, h=3, glint=None)
    c.ellipse(10, 15, 1.5, 1.5, "k")
    c.set(5, 13, "pink3")
    c.outline()
    return c


def round_pet():
    c = cv()
    c.ellipse(12, 14, 9, 8, ramp="pink", bias=0.2)
    c.ellipse(7, 8, 2, 2, ramp="pink")
    eye(c, 7, 12, w=2, h=3)
    eye(c, 13, 12, w=2, h=3)
    c.line(10, 17, 12, 17, "pink0")
    c.set(5, 16, "red3")
    c.set(16, 16, "red3")
    c.rect(7, 22, 9, 22, "pink1")
    c.rect(15, 22, 17, 22, "pink1")
    c.outline()
    return c


def square_pet():
    c = cv()
    c.poly([(4, 9), (9, 5), (21, 5), (16, 9)], "teal3")
    c.poly([(16, 9), (21, 5), (21, 17), (16, 21)], "teal1")
    c.rect(4, 9, 16, 21, "teal2")
    eye(c, 6, 12, w=2, h=3)
    eye(c, 11, 12, w=2, h=3)
    c.line(8, 18, 10, 18, "teal0")
    c.line(12, 5, 12, 1, "grey3")
    c.ellipse(12, 1, 1.5, 1.5, "yellow3")
    c.outline()
    return c


def whelp():
    c = cv()
    dragon_body(c, 0.45, 2, 5, "purple", "pink")
    c.outline()
    return c


def elemental():
    c = cv()
    c.poly([(5, 20), (7, 8), (10, 12), (12, 2), (15, 11), (18, 6), (20, 20)], "orange2")
    c.poly([(8, 20), (10, 13), (12, 6), (14, 13), (17, 20)], "yellow2")
    c.ellipse(12.5, 17, 6, 4.5, ramp="orange", bias=0.3)
    eye(c, 9, 15, col="k", w=2, h=2, glint=None)
    eye(c, 14, 15, col="k", w=2, h=2, glint=None)
    c.set(11, 19, "red1")
    c.set(12, 19, "red1")
    for (x, y) in ((3, 5), (21, 3), (2, 14)):
        c.set(x, y, "yellow3")
    c.outline()
    return c


DRAW = [frog, fox, rabbit, owl, unicorn, dog, rat, dolphin, turtle, cactus, lizard, cat, ghost,
        round_pet, square_pet, whelp, elemental, lambda: frog(gold=True)]


def build(sheet):
    for n, fn in enumerate(DRAW):
        c = fn().flip_x()
        sheet.add("pets.json", "pet/%d" % n, c, pivot=(12, 24))
