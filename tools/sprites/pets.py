"""The pets' battle pictures: small creatures that trot beside the hero, facing right.
Drawn facing left on a 24x24 canvas and mirrored."""
import math

from canvas import Canvas, ERASE
from enemies import eye, slime_body, dragon_body
import backdrops

NAMES = ["frog", "fox", "rabbit", "owl", "unicorn", "dog", "rat", "dolphin", "turtle", "cactus", "lizard",
         "cat", "ghost", "round", "square", "whelp", "elemental", "crowned_toad",
         # the shop's mythic pets, 18 to 35 in catalogue order
         "frostfen_stag", "moonfrog", "thunderheron", "starlit_koi", "golden_carp", "peat_golem",
         "willow_dryadling", "storm_otter", "comet_newt", "aurora_crane", "thistle_griffin", "ember_salamander",
         "tidewyrm", "rainbow_snail", "shadow_lynx", "crystal_beetle", "mire_krakenlet", "sunfeather_phoenix"]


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


# -- the mythic pets: rarer creatures, each with a touch of light or weather about it

def sparkles(c, pts, col="yellow3"):
    for (x, y) in pts:
        c.set(x, y, col)


def frostfen_stag():
    c = cv()
    quad(c, "blue", x0=8, x1=19, legs=(9, 12, 15, 17))
    c.replace("blue0", "blue1")
    c.ellipse(13, 14, 3, 1.5, "W")
    c.poly([(18, 12), (22, 10), (21, 13)], "W")
    c.poly([(7, 15), (6, 9), (10, 9), (11, 14)], "blue3")
    c.ellipse(6, 9, 3, 2.5, ramp="blue", bias=0.35)
    c.poly([(4, 9), (1, 11), (4, 12)], "blue3")
    c.set(1, 11, "k")
    eye(c, 5, 8, w=1, h=1, glint=None)
    # antlers of ice
    for (x0, y0, x1, y1) in ((7, 6, 5, 1), (5, 3, 2, 1), (6, 4, 8, 1), (9, 6, 11, 2), (10, 4, 13, 3), (11, 3, 11, 0)):
        c.line(x0, y0, x1, y1, "teal3")
    c.set(2, 1, "W")
    c.set(13, 3, "W")
    c.outline()
    sparkles(c, ((20, 4), (22, 7), (16, 2)), "W")
    return c


def moonfrog():
    c = frog()
    c.replace("green0", "purple0")
    c.replace("green1", "purple1")
    c.replace("green2", "purple2")
    c.replace("green3", "purple3")
    c.replace("yellow1", "blue1")
    c.replace("yellow2", "blue2")
    c.replace("yellow3", "blue3")
    # a crescent moon on the back
    c.ellipse(15, 16, 2.5, 2.5, "yellow3")
    c.ellipse(16, 15, 2, 2, "purple2")
    sparkles(c, ((2, 6), (21, 4), (19, 9)), "yellow3")
    return c


def thunderheron():
    c = cv()
    c.line(11, 18, 10, 23, "yellow1")
    c.line(14, 18, 15, 23, "yellow1")
    c.ellipse(13, 14, 6, 4, ramp="blue", bias=0.25)
    c.poly([(15, 11), (23, 14), (18, 17)], "blue1")
    c.line(9, 13, 7, 6, "blue3", 2)
    c.ellipse(7, 5, 2.5, 2, ramp="blue", bias=0.3)
    c.poly([(5, 4), (0, 6), (5, 6)], "yellow2")
    eye(c, 6, 4, col="k", w=1, h=1, glint=None)
    # a crest of lightning
    c.poly([(8, 3), (11, 0), (10, 2), (13, 1), (9, 4)], "yellow3")
    c.outline()
    sparkles(c, ((20, 6), (21, 7), (22, 8), (19, 20)), "yellow3")
    return c


def koi(gold):
    c = cv()
    body, fin = ("gold", "yellow") if gold else ("orange", "W")
    c.ellipse(11, 13, 8, 4.5, ramp=body, bias=0.15)
    c.poly([(17, 13), (23, 8), (21, 13), (23, 18)], fin + ("2" if gold else ""))
    c.poly([(9, 9), (14, 6), (15, 10)], body + "1")
    c.poly([(9, 16), (13, 20), (13, 16)], fin + ("2" if gold else ""))
    if not gold:
        c.ellipse(12, 12, 2.5, 1.8, "W")
        c.ellipse(7, 14, 1.5, 1.2, "W")
    else:
        for x in (9, 12, 15):
            c.set(x, 13, "gold3")
        c.line(3, 14, 1, 18, "gold1")
        c.line(4, 15, 3, 19, "gold1")
    eye(c, 5, 12, w=1, h=1)
    c.set(3, 14, "k")
    c.outline()
    if gold:
        sparkles(c, ((2, 5), (19, 3), (22, 21)))
    else:
        sparkles(c, ((3, 4), (20, 3), (6, 21), (18, 21)), "W")
        sparkles(c, ((12, 3), (21, 22)), "yellow3")
    return c


def peat_golem():
    c = cv()
    c.box(7, 17, 10, 22, "brown", hi=False)
    c.box(14, 17, 17, 22, "brown")
    c.box(5, 8, 19, 18, "brown")
    c.ellipse(12, 7, 8, 3, ramp="moss", only=lambda x, y: y <= 8)
    c.box(2, 10, 5, 17, "brown")
    c.box(19, 10, 21, 16, "brown", hi=False)
    for (x, y) in ((8, 13), (15, 15), (11, 16)):
        c.set(x, y, "brown0")
    eye(c, 7, 11, col="yellow3", w=2, h=1, glint=None)
    eye(c, 12, 11, col="yellow3", w=2, h=1, glint=None)
    c.set(13, 3, "moss3")
    c.line(13, 4, 13, 5, "moss1")
    c.set(14, 3, "pink3")
    c.outline()
    return c


def willow_dryadling():
    c = cv()
    c.ellipse(12, 17, 4.5, 5, ramp="brown")
    c.rect(9, 21, 10, 23, "brown1")
    c.rect(14, 21, 15, 23, "brown1")
    c.ellipse(11, 10, 5, 4.5, ramp="tan", bias=0.15)
    c.ellipse(12, 6, 8, 4, ramp="green", only=lambda x, y: y <= 7)
    for x in range(4, 21, 2):
        c.line(x, 6, x + (1 if x > 12 else 0), 10 + (abs(x - 12) // 2) + (x % 4), "green2" if x % 4 else "green3")
    eye(c, 8, 10, w=1, h=2)
    eye(c, 12, 10, w=1, h=2)
    c.set(7, 13, "pink2")
    c.set(10, 13, "brown1")
    c.ellipse(17, 4, 1.5, 1.5, "pink3")
    c.outline()
    return c


def storm_otter():
    c = cv()
    c.ellipse(12, 18, 7, 3.5, ramp="brown")
    c.line(18, 19, 23, 17, "brown1", 2)
    c.ellipse(6, 15, 3.5, 3, ramp="brown", bias=0.1)
    c.ellipse(5, 16, 2.2, 1.5, "tan3")
    c.set(2, 15, "k")
    eye(c, 5, 14, w=1, h=1)
    c.set(7, 12, "brown1")
    for x in (9, 15):
        c.rect(x, 21, x + 1, 22, "brown0")
    # its own small storm cloud
    c.ellipse(13, 5, 4, 2.5, "grey3")
    c.ellipse(10, 6, 2.5, 2, "grey3")
    c.ellipse(16, 6, 2.5, 2, "grey2")
    c.ellipse(12, 4, 2, 1.5, "grey4")
    c.outline()
    c.line(12, 9, 11, 11, "yellow3")
    c.line(11, 11, 13, 12, "yellow3")
    sparkles(c, ((8, 10), (16, 10)), "blue3")
    return c


def comet_newt():
    c = cv()
    c.ellipse(10, 17, 5, 2.5, ramp="orange")
    c.line(14, 18, 19, 16, "orange2", 2)
    c.ellipse(4, 16, 3, 2.2, ramp="orange", bias=0.1)
    eye(c, 3, 15, w=1, h=1)
    for (x, y) in ((6, 19), (13, 19)):
        c.line(x, y, x - 1, y + 2, "orange1")
        c.line(x + 1, y, x + 2, y + 2, "orange1")
    for x in (7, 10, 13):
        c.set(x, 15, "yellow3")
    c.outline()
    # the comet's tail streaming off behind
    for k, (x, y) in enumerate(((20, 15), (21, 13), (22, 11), (21, 9), (23, 8), (22, 5))):
        c.set(x, y, "W" if k < 2 else "yellow3" if k < 4 else "blue3")
    c.set(20, 12, "yellow2")
    c.set(19, 14, "W")
    return c


def aurora_crane():
    c = cv()
    c.line(11, 17, 10, 23, "grey2")
    c.line(13, 17, 14, 23, "grey2")
    c.ellipse(13, 13, 6, 4, ramp="grey", bias=0.45)
    c.poly([(14, 10), (23, 6), (21, 11), (17, 15)], "teal3")
    c.poly([(17, 12), (23, 6), (23, 10)], "pink3")
    c.line(8, 12, 6, 4, "W", 2)
    c.ellipse(6, 3, 2.2, 2, ramp="grey", bias=0.5)
    c.rect(5, 1, 7, 1, "red2")
    c.poly([(4, 3), (0, 5), (4, 5)], "yellow2")
    eye(c, 5, 3, w=1, h=1, glint=None)
    c.outline()
    sparkles(c, ((19, 3), (22, 14), (2, 12)), "teal3")
    return c


def thistle_griffin():
    c = cv()
    quad(c, "tan", x0=9, x1=19, y=16, legs=(10, 12, 16, 18))
    c.line(19, 15, 23, 12, "tan1")
    c.poly([(22, 10), (24, 12), (22, 13)], "purple2")
    c.poly([(12, 13), (18, 6), (22, 7), (19, 13)], "purple2")
    c.poly([(14, 13), (19, 8), (20, 12)], "purple3")
    c.ellipse(7, 11, 3.5, 3.5, ramp="grey", bias=0.4)
    c.poly([(4, 10), (1, 12), (4, 13)], "yellow2")
    eye(c, 5, 10, w=1, h=1, glint=None)
    # a crest like a thistle head
    c.poly([(6, 8), (5, 4), (7, 6), (8, 3), (9, 6), (11, 5), (9, 9)], "purple3")
    c.rect(6, 8, 9, 8, "green2")
    c.outline()
    return c


def ember_salamander():
    c = cv()
    c.ellipse(11, 16, 6, 3, ramp="red")
    c.line(16, 17, 23, 14, "red1", 2)
    c.ellipse(5, 14, 3.5, 2.5, ramp="red", bias=0.1)
    c.line(1, 16, 3, 16, "red0")
    eye(c, 4, 13, col="yellow3", w=1, h=1, glint=None)
    for (x, y) in ((7, 19), (14, 19)):
        c.line(x, y, x - 1, y + 3, "red1")
        c.line(x + 1, y, x + 2, y + 3, "red1")
    for (x, y) in ((8, 13), (12, 13), (16, 14)):
        c.poly([(x - 1, y + 1), (x, y - 2), (x + 1, y + 1)], "orange3")
        c.set(x, y, "yellow3")
    c.outline()
    sparkles(c, ((22, 10), (20, 8), (13, 9)), "orange3")
    return c


def tidewyrm():
    c = cv()
    pts = [(20, 20), (16, 21), (12, 19), (10, 15), (12, 11), (16, 10), (18, 7), (15, 4)]
    for k in range(len(pts) - 1):
        c.line(pts[k][0], pts[k][1], pts[k + 1][0], pts[k + 1][1], "teal2", 3)
    for k in range(len(pts) - 1):
        c.line(pts[k][0] + 1, pts[k][1] + 1, pts[k + 1][0] + 1, pts[k + 1][1] + 1, "teal1")
    c.poly([(22, 18), (24, 15), (23, 21)], "blue3")
    c.ellipse(11, 4, 4, 2.8, ramp="teal", bias=0.15)
    c.poly([(8, 4), (4, 6), (9, 7)], "teal2")
    eye(c, 10, 3, col="yellow3", w=1, h=1, glint=None)
    c.poly([(13, 2), (16, 0), (15, 3)], "blue3")
    for (x, y) in ((12, 16), (14, 12), (18, 21)):
        c.set(x, y, "teal3")
    c.outline()
    # the wave it rides
    for x in range(2, 23):
        c.set(x, 23 - (1 if (x // 3) % 2 else 0), "blue3" if x % 3 else "W")
    return c


def rainbow_snail():
    c = cv()
    c.poly([(2, 21), (4, 15), (8, 16), (20, 21)], "tan3")
    c.rect(2, 21, 20, 22, "tan2")
    c.line(4, 15, 2, 10, "tan3")
    c.line(6, 15, 6, 10, "tan3")
    c.set(2, 9, "k")
    c.set(6, 9, "k")
    eye(c, 4, 17, w=1, h=1, glint=None)
    for r, col in ((7.5, "red2"), (6, "orange2"), (4.6, "yellow2"), (3.3, "green2"), (2, "blue2"), (0.9, "purple2")):
        c.ellipse(14, 14, r, r, col)
    c.outline()
    sparkles(c, ((10, 5), (20, 5)), "W")
    return c


def shadow_lynx():
    c = cv()
    quad(c, "purple", x0=8, x1=18)
    c.replace("purple2", "purple1")
    c.replace("purple3", "purple2")
    c.line(18, 14, 20, 12, "purple1", 2)
    c.ellipse(7, 11, 4, 3.5, ramp="purple", bias=-0.1)
    c.poly([(4, 9), (4, 4), (7, 8)], "purple1")
    c.poly([(8, 8), (10, 3), (11, 9)], "purple0")
    c.set(4, 3, "k")
    c.set(10, 2, "k")
    c.poly([(3, 12), (1, 14), (4, 14)], "grey3")
    eye(c, 4, 10, col="yellow3", w=1, h=1, glint=None)
    eye(c, 7, 10, col="yellow3", w=1, h=1, glint=None)
    c.outline()
    sparkles(c, ((14, 8), (21, 9), (2, 18)), "purple3")
    return c


def crystal_beetle():
    c = cv()
    for (x, y) in ((7, 19), (12, 20), (17, 19)):
        c.line(x, y, x - 2, y + 3, "k")
    c.ellipse(4, 15, 3, 2.5, ramp="purple")
    c.line(2, 13, 0, 10, "k")
    c.line(3, 13, 3, 9, "k")
    eye(c, 3, 14, col="W", w=1, h=1, glint=None)
    c.ellipse(13, 15, 8, 6, ramp="teal", bias=0.2, only=lambda x, y: y <= 19)
    c.line(13, 9, 13, 19, "teal0")
    for (x, y, col) in ((9, 13, "W"), (16, 12, "teal3"), (11, 16, "teal3"), (17, 16, "W")):
        c.poly([(x, y - 2), (x + 2, y), (x, y + 2), (x - 2, y)], col)
    c.outline()
    sparkles(c, ((20, 6), (10, 5)), "W")
    return c


def mire_krakenlet():
    c = cv()
    for k, (x0, x1) in enumerate(((7, 3), (9, 8), (12, 12), (15, 16), (17, 21))):
        c.line(x0, 15, (x0 + x1) / 2 + (1 if k % 2 else -1), 19, "green1", 2)
        c.line((x0 + x1) / 2 + (1 if k % 2 else -1), 19, x1, 22, "green1")
        c.set(x1, 22, "green3")
    c.ellipse(12, 10, 7, 7.5, ramp="green", bias=0.15, only=lambda x, y: y <= 16)
    c.ellipse(9, 6, 2, 1.5, "green3")
    eye(c, 8, 11, col="k", w=2, h=2)
    eye(c, 13, 11, col="k", w=2, h=2)
    c.set(11, 14, "k")
    c.set(6, 13, "pink2")
    c.set(17, 13, "pink2")
    c.outline()
    sparkles(c, ((2, 4), (21, 6)), "teal3")
    return c


def sunfeather_phoenix():
    c = cv()
    # a tail of flame sweeping up behind
    c.poly([(13, 15), (24, 10), (21, 14), (24, 18), (19, 18), (22, 22), (14, 18)], "orange2")
    c.poly([(15, 15), (22, 12), (19, 16), (16, 17)], "yellow2")
    c.line(11, 18, 10, 22, "orange1")
    c.line(13, 18, 14, 22, "orange1")
    c.ellipse(11, 13, 5, 5, ramp="gold", bias=0.2)
    c.poly([(9, 11), (15, 4), (19, 6), (14, 13)], "red2")
    c.poly([(10, 11), (15, 6), (14, 12)], "orange3")
    c.ellipse(6, 8, 3, 3, ramp="gold", bias=0.25)
    c.poly([(3, 8), (0, 10), (4, 10)], "orange1")
    eye(c, 5, 7, w=1, h=1, glint=None)
    c.poly([(6, 5), (5, 1), (7, 3), (8, 0), (9, 4)], "red2")
    c.outline()
    sparkles(c, ((2, 3), (20, 2), (3, 16)))
    return c


# -- pet card backgrounds, 32x32: one per world 1 to 8 in that world's backdrop colours, then
# the mythic, secret and starter cards in the shared palette

BG = 32
BG_NAMES = ["reedmarsh", "willowmere", "lanternwharf", "drowned_shallows", "saltpans", "barrowmoor",
            "oozing_deeps", "gilded_hollow", "mythic", "secret", "starter"]


def card(sky, hill, ground, horizon=20):
    c = Canvas(BG, BG)
    backdrops.gradient(c, sky, 0, horizon + 2)
    for x in range(BG):
        top = horizon - 3 + int(round(2.2 * math.sin(x / 5.0 + 1.3) + math.sin(x / 2.3)))
        c.rect(x, top, x, horizon + 1, hill)
    for y in range(horizon + 2, BG):
        d = y - horizon - 2
        c.rect(0, y, BG - 1, y, ground[0] if d == 0 else ground[1] if d < 3 else ground[2])
    return c


def frame_card(c):
    c.rect(0, 0, BG - 1, 0, "k")
    c.rect(0, BG - 1, BG - 1, BG - 1, "k")
    c.rect(0, 0, 0, BG - 1, "k")
    c.rect(BG - 1, 0, BG - 1, BG - 1, "k")
    for (x, y) in ((0, 0), (BG - 1, 0), (0, BG - 1), (BG - 1, BG - 1)):
        c.set(x, y, ERASE)
    for (x, y) in ((1, 1), (BG - 2, 1), (1, BG - 2), (BG - 2, BG - 2)):
        c.set(x, y, "k")
    return c


def world_card(i):
    sky = ["sky%d" % j for j in range(5)]
    g = ["gnd3", "gnd2", "gnd1"]
    c = card(sky, "far1", g)
    if i == 0:
        c.ellipse(24, 7, 3, 3, "acc0")
        for x in range(2, 30, 3):
            c.line(x, 22, x + (x % 2), 15 + (x * 5) % 5, "mid2")
        for x in (6, 19, 27):
            c.rect(x, 14 + x % 3, x + 1, 16 + x % 3, "acc3")
        c.ellipse(14, 26, 6, 1.5, "acc2")
    elif i == 1:
        c.rect(15, 8, 16, 22, "mid1")
        c.ellipse(16, 8, 9, 4, "mid2")
        for x in range(8, 25, 2):
            c.line(x, 9, x, 13 + abs(x - 16) // 3 + x % 3, "mid3")
        c.set(5, 5, "acc0")
        c.set(27, 3, "acc0")
        c.set(23, 15, "acc3")
    elif i == 2:
        c.rect(0, 0, BG - 1, 2, "sky0")
        for (x, y) in ((4, 4), (20, 2), (27, 9), (12, 7)):
            c.set(x, y, "acc1")
        for x in (7, 18):
            c.rect(x, 18, x, 24, "k")
        c.rect(5, 11, 20, 18, "mid1")
        c.poly([(4, 11), (12.5, 6), (21, 11)], "mid0")
        c.rect(8, 13, 10, 15, "acc0")
        c.rect(15, 13, 17, 15, "acc0")
        c.rect(25, 12, 25, 22, "k")
        c.rect(24, 9, 26, 11, "acc0")
        c.set(25, 10, "acc1")
    elif i == 3:
        for y in range(19, 24):
            c.rect(0, y, BG - 1, y, "far0" if (y % 2) else "far2")
        c.ellipse(8, 7, 3, 3, "acc0")
        c.line(22, 22, 24, 10, "mid1", 2)
        for a in (-2.6, -2.0, -1.0, -0.4):
            c.line(24, 10, 24 + math.cos(a) * 7, 10 + math.sin(a) * 3 + 3, "mid2")
    elif i == 4:
        c.ellipse(16, 10, 5, 5, "acc0")
        c.ellipse(16, 10, 3.5, 3.5, "acc1")
        c.poly([(6, 21), (13, 13), (20, 21)], "far1")
        c.poly([(13, 13), (20, 21), (15, 21)], "far0")
        c.rect(25, 15, 26, 22, "acc3")
        c.rect(23, 17, 24, 18, "acc3")
    elif i == 5:
        c.ellipse(23, 7, 4, 4, "acc0")
        c.ellipse(16, 22, 9, 5, "mid2", only=lambda x, y: y <= 22)
        c.rect(14, 19, 17, 22, "mid0")
        c.line(6, 22, 6, 12, "far0")
        c.line(6, 15, 3, 11, "far0")
        c.line(6, 14, 9, 10, "far0")
        c.set(27, 25, "acc1")
    elif i == 6:
        c.rect(0, 0, BG - 1, 1, "far0")
        for x in (3, 9, 14, 22, 28):
            h = 4 + (x * 7) % 6
            c.poly([(x - 2, 1), (x + 2, 1), (x, 1 + h)], "far0")
        for (x, h) in ((7, 4), (16, 6), (25, 3)):
            c.rect(x, 22 - h, x, 22, "mid2")
            c.ellipse(x + 0.5, 22 - h, 3, 2, "acc0", only=lambda px, py, y=22 - h: py <= y)
        c.set(12, 10, "acc1")
        c.set(21, 14, "acc3")
    elif i == 7:
        c.rect(0, 0, BG - 1, 1, "far0")
        for (x, y, r) in ((8, 23, 7), (20, 22, 8), (29, 24, 5)):
            c.ellipse(x, y, r, r * 0.6, "near2", only=lambda px, py, y=y: py <= y + 1)
            c.ellipse(x - 1, y - 1, r * 0.5, r * 0.3, "near3")
        for (x, y) in ((6, 18), (17, 17), (24, 19), (12, 20)):
            c.set(x, y, "acc1")
        c.set(20, 15, "acc2")
    return frame_card(c)


def fen_card(kind):
    if kind == "mythic":
        c = card(["purple0", "purple1", "cloth1", "cloth2", "teal2"], "purple0", ["purple2", "purple1", "purple0"])
        for x in range(BG):
            y = 8 + int(round(2 * math.sin(x / 4.0)))
            c.set(x, y, "teal3" if x % 3 else "green3")
            if x % 2:
                c.set(x, y + 1, "pink3")
        for (x, y) in ((4, 3), (13, 2), (22, 4), (28, 13), (7, 14), (18, 15)):
            c.set(x, y, "W")
    elif kind == "secret":
        c = card(["moss0", "moss1", "green1", "moss2", "moss3"], "green0", ["green2", "green1", "green0"])
        for (x, y, r) in ((7, 26, 4), (22, 28, 5)):
            c.ellipse(x, y, r, r * 0.45, "green3")
        c.poly([(11, 10), (12, 6), (14, 8), (16, 4), (18, 8), (20, 6), (21, 10)], "gold2")
        c.rect(11, 10, 21, 11, "gold1")
        c.set(16, 7, "red2")
        for (x, y) in ((5, 5), (27, 7), (9, 16), (25, 17)):
            c.set(x, y, "yellow3")
    else:
        c = card(["orange1", "orange2", "orange3", "yellow3", "yellow2"], "green1", ["green3", "green2", "green1"])
        c.ellipse(16, 19, 6, 6, "yellow3", only=lambda x, y: y <= 18)
        c.ellipse(16, 19, 4, 4, "W", only=lambda x, y: y <= 18)
        for x in range(2, 30, 4):
            c.line(x, 24, x + 1, 20, "green2")
    return frame_card(c)


DRAW = [frog, fox, rabbit, owl, unicorn, dog, rat, dolphin, turtle, cactus, lizard, cat, ghost,
        round_pet, square_pet, whelp, elemental, lambda: frog(gold=True),
        frostfen_stag, moonfrog, thunderheron, lambda: koi(False), lambda: koi(True), peat_golem,
        willow_dryadling, storm_otter, comet_newt, aurora_crane, thistle_griffin, ember_salamander,
        tidewyrm, rainbow_snail, shadow_lynx, crystal_beetle, mire_krakenlet, sunfeather_phoenix]


def build(sheet):
    for n, fn in enumerate(DRAW):
        c = fn().flip_x()
        sheet.add("pets.json", "pet/%d" % n, c, pivot=(12, 24))
    for i, name in enumerate(BG_NAMES):
        if i < 8:
            sheet.add("pets.json", "pet/bg/" + name, world_card(i), crop=False, palette="world/%d" % i)
        else:
            sheet.add("pets.json", "pet/bg/" + name, fen_card(name), crop=False)
