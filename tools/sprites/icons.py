"""Icons: the eight currencies (by currency index), the hero's nine skills, the stones
(gem shapes times palettes), accessories, stars and a lock. 16x16 each."""
from canvas import Canvas, ERASE
from palette import Palette, gem_ramp, GEM_KEYS

N = 16


def cv():
    return Canvas(N, N)


def coin():
    c = cv()
    c.ellipse(8, 8, 6.5, 6.5, ramp="gold", bias=0.1)
    c.ellipse(8, 8, 4, 4, "gold1")
    c.ellipse(8, 8, 3, 3, "gold2")
    c.rect(7, 5, 8, 10, "gold3")
    c.outline()
    return c


def gem(col):
    c = cv()
    c.poly([(2, 6), (5, 2), (11, 2), (14, 6), (8, 14)], col + "1")
    c.poly([(2, 6), (14, 6), (8, 14)], col + "2")
    c.poly([(5, 2), (8, 6), (11, 2)], col + "3")
    c.poly([(5, 6), (11, 6), (8, 14)], col + "1")
    c.line(3, 6, 13, 6, col + "3")
    c.set(6, 3, "W")
    c.outline()
    return c


def ingot(ramp):
    c = cv()
    c.poly([(1, 12), (4, 6), (12, 6), (15, 12)], ramp + "1")
    c.poly([(4, 6), (12, 6), (11, 8), (5, 8)], ramp + "3")
    c.rect(1, 12, 15, 13, ramp + "0")
    c.line(5, 9, 11, 9, ramp + "2")
    c.set(5, 7, "W")
    c.outline()
    return c


def soul(ramp, face=False):
    c = cv()
    c.ellipse(8, 10, 5, 4.5, ramp=ramp, bias=0.2)
    c.poly([(3, 10), (5, 4), (7, 7), (9, 1), (11, 6), (13, 10)], ramp + "2")
    c.ellipse(8, 10, 3, 2.5, ramp + "3")
    if face:
        c.set(6, 10, "k")
        c.set(10, 10, "k")
        c.line(7, 12, 9, 12, "k")
    else:
        c.set(7, 10, "W")
    c.outline()
    return c


def currencies():
    return [coin(), gem("pink"), ingot("orange"), ingot("grey"), ingot("teal"), soul("green"), soul("red", True),
            soul("blue")]


# -- skills: 0 strike, 1 stun, 2 heal, 3 rushing strike, 4 binding, 5 renewal, 6 fireball, 7 thunder, 8 radiance

def frame(c, ramp):
    c.rect(0, 0, 15, 15, ramp + "0")
    c.rect(1, 1, 14, 14, ramp + "1")
    c.line(1, 1, 14, 1, ramp + "2")
    c.line(1, 1, 1, 14, ramp + "2")


def sk_sword(c):
    c.line(4, 11, 11, 4, "grey4", 2)
    c.line(4, 11, 11, 4, "W")
    c.line(3, 9, 6, 12, "gold2")
    c.line(2, 13, 3, 12, "brown2", 2)


def sk_stun(c):
    c.rect(3, 3, 8, 7, "grey3")
    c.rect(3, 3, 8, 3, "grey5")
    c.line(6, 8, 11, 13, "brown2", 2)
    for (x, y) in ((11, 3), (13, 6), (10, 6)):
        c.set(x, y, "yellow3")
    c.line(11, 2, 11, 4, "yellow3")
    c.line(10, 3, 12, 3, "yellow3")


def sk_heal(c):
    c.rect(6, 3, 9, 12, "W")
    c.rect(3, 6, 12, 9, "W")
    c.rect(7, 4, 8, 11, "green2")
    c.rect(4, 7, 11, 8, "green2")


def sk_rush(c):
    sk_sword(c)
    for y in (5, 8, 11):
        c.line(9, y + 2, 13, y + 2, "W")


def sk_bind(c):
    for k in range(4):
        c.ellipse(4 + k * 2.5, 4 + k * 2.5, 2.2, 1.6, "grey4")
        c.ellipse(4 + k * 2.5, 4 + k * 2.5, 1, 0.6, "grey1")


def sk_renew(c):
    c.ellipse(8, 8, 5, 3, "green2")
    c.line(3, 12, 12, 4, "green0")
    c.ellipse(6, 7, 1.5, 1, "green3")
    c.set(12, 11, "W")
    c.set(11, 12, "W")
    c.set(13, 12, "W")


def sk_fire(c):
    c.poly([(3, 12), (5, 6), (7, 8), (9, 3), (12, 9), (12, 12)], "orange2")
    c.ellipse(8, 11, 3.5, 2.5, "yellow2")
    c.ellipse(8, 11, 1.5, 1.2, "W")


def sk_thunder(c):
    c.poly([(9, 1), (4, 9), (8, 9), (6, 15), (12, 6), (8, 6), (10, 1)], "yellow3")
    c.line(9, 2, 5, 8, "W")


def sk_radiance(c):
    c.ellipse(8, 8, 3, 3, "yellow3")
    for (dx, dy) in ((0, -6), (0, 6), (-6, 0), (6, 0), (-4, -4), (4, 4), (-4, 4), (4, -4)):
        c.set(8 + dx, 8 + dy, "W")
        c.set(8 + dx * 0.75, 8 + dy * 0.75, "yellow2")


SKILLS = [(sk_sword, "red"), (sk_stun, "yellow"), (sk_heal, "green"), (sk_rush, "orange"), (sk_bind, "purple"),
          (sk_renew, "teal"), (sk_fire, "red"), (sk_thunder, "blue"), (sk_radiance, "gold")]


def skill(n):
    c = cv()
    fn, ramp = SKILLS[n]
    frame(c, ramp)
    fn(c)
    return c


# -- stones: four cuts, drawn in the gem ramp (i j u v) and re-coloured by palette swaps

def stone(cut):
    c = cv()
    if cut == 0:
        c.ellipse(8, 8, 6, 6, ramp="j", bias=0.05)
        c.ellipse(6, 6, 1.5, 1.5, "j3")
    elif cut == 1:
        c.poly([(8, 1), (14, 8), (8, 15), (2, 8)], "j1")
        c.poly([(8, 1), (14, 8), (8, 8)], "j2")
        c.poly([(2, 8), (8, 15), (8, 8)], "j0")
        c.set(6, 5, "j3")
    elif cut == 2:
        c.poly([(4, 2), (12, 2), (15, 8), (12, 14), (4, 14), (1, 8)], "j1")
        c.poly([(5, 4), (11, 4), (13, 8), (11, 12), (5, 12), (3, 8)], "j2")
        c.line(5, 4, 11, 4, "j3")
        c.line(4, 13, 11, 13, "j0")
    else:
        c.poly([(8, 1), (13, 9), (8, 15), (3, 9)], "j1")
        c.poly([(8, 1), (8, 15), (3, 9)], "j2")
        c.line(8, 2, 5, 8, "j3")
    c.outline()
    return c


STONE_COLOURS = [("ruby", ["#8e2430", "#f05a4a"]), ("emerald", ["#1f6a3a", "#5fe07a"]),
                 ("sapphire", ["#1a3a9a", "#5a9af0"]), ("topaz", ["#9a6a10", "#ffd040"]),
                 ("amethyst", ["#5a2a8a", "#c080f0"]), ("moonstone", ["#5a6a8a", "#e0ecff"])]


def stone_palettes():
    out = []
    for name, pair in STONE_COLOURS:
        p = Palette("stone/" + name, "fen")
        for i, h in enumerate(gem_ramp(pair)):
            p.add("j%d" % i, GEM_KEYS[i], h)
        out.append(p)
    return out


def accessory(shape):
    c = cv()
    if shape == 0:
        c.ellipse(8, 10, 5, 4, "t2")
        c.ellipse(8, 10, 3, 2, ERASE)
        c.ellipse(8, 5, 2.5, 2.5, ramp="j")
    elif shape == 1:
        c.line(3, 2, 8, 8, "t2")
        c.line(13, 2, 8, 8, "t2")
        c.ellipse(8, 10, 3.5, 4, ramp="m")
        c.ellipse(8, 10, 1.8, 2, ramp="j")
    else:
        c.poly([(8, 1), (14, 5), (12, 14), (4, 14), (2, 5)], "m2")
        c.poly([(8, 3), (12, 6), (10, 12), (6, 12), (4, 6)], "m1")
        c.ellipse(8, 8, 2, 2, ramp="j")
    c.outline()
    return c


def star_icon(on):
    c = cv()
    pts = []
    import math
    for k in range(10):
        a = -math.pi / 2 + k * math.pi / 5
        r = 7 if k % 2 == 0 else 3
        pts.append((8 + r * math.cos(a), 8.5 + r * math.sin(a)))
    c.poly(pts, "yellow2" if on else "grey1")
    c.set(7, 5, "yellow3" if on else "grey2")
    c.outline()
    return c


def lock():
    c = cv()
    c.ellipse(8, 6, 4, 4, "grey3")
    c.ellipse(8, 6, 2, 2, ERASE)
    c.rect(2, 7, 13, 14, "gold2")
    c.rect(2, 7, 13, 7, "gold3")
    c.rect(7, 9, 8, 12, "k")
    c.outline()
    return c


def build(sheet):
    f = "icons.json"
    for i, c in enumerate(currencies()):
        sheet.add(f, "icon/currency/%d" % i, c, crop=False)
    for n in range(len(SKILLS)):
        sheet.add(f, "icon/skill/%d" % n, skill(n), crop=False)
    empty = cv()
    frame(empty, "grey")
    sheet.add(f, "icon/skill/empty", empty, crop=False)
    # A slot waiting for its skill: the empty frame in gold with a plus.
    chosen = cv()
    frame(chosen, "gold")
    chosen.rect(7, 4, 8, 11, "W")
    chosen.rect(4, 7, 11, 8, "W")
    sheet.add(f, "icon/skill/selected", chosen, crop=False)
    for p in stone_palettes():
        sheet.add_palette(f, p)
    pals = [p.id for p in stone_palettes()]
    n = 0
    for cut in range(4):
        base = "icon/stone/%d" % n
        sheet.add(f, base, stone(cut), crop=False, palette=pals[0])
        n += 1
        for p in pals[1:]:
            sheet.swap(f, "icon/stone/%d" % n, base, p)
            n += 1
    slot = cv()
    slot.rect(2, 2, 13, 13, "grey1")
    slot.rect(3, 3, 12, 12, "grey0")
    slot.outline()
    sheet.add(f, "icon/stone/empty", slot, crop=False)
    for shape in range(3):
        base = "icon/acc/%d" % (shape * 4)
        sheet.add(f, base, accessory(shape), crop=False, palette="tier/%d" % (shape * 4))
        for k in range(1, 4):
            t = shape * 4 + k
            sheet.swap(f, "icon/acc/%d" % t, base, "tier/%d" % t)
    sheet.add(f, "icon/star/on", star_icon(True), crop=False)
    sheet.add(f, "icon/star/off", star_icon(False), crop=False)
    sheet.add(f, "icon/lock", lock(), crop=False)
