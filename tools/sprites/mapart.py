"""The map's pieces: the pod plate (drawn in greys so each world's page can tint it), the
dungeon, raid and tower marks, the bonus chest shut and open, and the you-are-here flag."""
from canvas import Canvas

N = 16


def pod():
    # a carved stone plate with a lighter rim; the middle stretches
    c = Canvas(16, 16)
    c.rect(0, 0, 15, 15, "k")
    c.rect(1, 1, 14, 14, "grey4")
    c.rect(1, 1, 14, 1, "grey5")
    c.rect(1, 1, 1, 14, "grey5")
    c.rect(1, 14, 14, 14, "grey3")
    c.rect(14, 1, 14, 14, "grey3")
    c.rect(3, 3, 12, 12, "grey4")
    c.rect(2, 2, 13, 2, "grey3")
    c.rect(2, 13, 13, 13, "grey5")
    for (x, y) in ((0, 0), (15, 0), (0, 15), (15, 15)):
        c.set(x, y, "~erase")
    return c


def dungeon():
    # a dark doorway under a mossy stone arch
    c = Canvas(N, N)
    c.rect(2, 4, 13, 15, "grey2")
    c.ellipse(8, 5, 6, 4, "grey2")
    c.rect(3, 5, 12, 15, "grey3")
    c.ellipse(8, 6, 5, 3.5, "grey3")
    c.rect(5, 7, 10, 15, "k")
    c.ellipse(7.5, 7.5, 2.5, 2, "k")
    for (x, y) in ((3, 8), (12, 10), (4, 13), (11, 5)):
        c.set(x, y, "grey1")
    c.rect(2, 14, 4, 15, "moss2")
    c.set(12, 14, "moss2")
    c.set(6, 12, "yellow2")
    c.set(9, 12, "yellow2")
    c.outline()
    return c


def raid():
    # a horned skull: the world's boss waits behind this one
    c = Canvas(N, N)
    c.poly([(1, 2), (4, 6), (6, 5)], "tan2")
    c.poly([(15, 2), (12, 6), (10, 5)], "tan2")
    c.ellipse(8, 8, 5, 5, "grey5")
    c.rect(5, 11, 11, 14, "grey4")
    c.ellipse(6, 8, 1.5, 1.6, "red1")
    c.ellipse(10, 8, 1.5, 1.6, "red1")
    c.set(6, 8, "red3")
    c.set(10, 8, "red3")
    c.set(8, 10, "grey2")
    for x in (6, 8, 10):
        c.line(x, 12, x, 14, "grey2")
    c.outline()
    return c


def tower():
    c = Canvas(N, N)
    c.rect(4, 4, 11, 15, "grey3")
    c.rect(3, 2, 12, 4, "grey4")
    for x in (3, 6, 9, 12):
        c.set(x, 1, "grey4")
    c.rect(7, 11, 8, 15, "k")
    c.rect(6, 6, 9, 7, "yellow2")
    c.rect(4, 4, 4, 15, "grey2")
    c.outline()
    return c


def chest(open_):
    c = Canvas(N, N)
    c.rect(2, 8, 13, 14, "brown2")
    c.rect(2, 8, 13, 8, "brown3")
    c.rect(2, 12, 13, 12, "brown1")
    for x in (2, 13):
        c.line(x, 8, x, 14, "gold2")
    if open_:
        c.rect(3, 3, 12, 6, "brown1")
        c.rect(3, 3, 12, 3, "brown2")
        c.rect(3, 7, 12, 8, "gold3")
        c.set(5, 6, "W")
        c.set(10, 5, "yellow3")
    else:
        c.rect(2, 4, 13, 7, "brown2")
        c.rect(2, 4, 13, 4, "brown3")
        c.rect(7, 7, 8, 10, "gold2")
        c.set(7, 8, "gold3")
    c.outline()
    return c


def here():
    # a little pennant on a pole
    c = Canvas(N, N)
    c.line(4, 1, 4, 15, "brown1")
    c.poly([(5, 1), (14, 4), (5, 8)], "red2")
    c.line(5, 2, 11, 4, "red3")
    c.rect(2, 14, 7, 15, "grey2")
    c.outline()
    return c


def ticket():
    # a fast-clear ticket: a torn stub with a lightning mark
    c = Canvas(N, N)
    c.rect(1, 4, 14, 11, "tan2")
    c.rect(1, 4, 14, 4, "tan3")
    c.rect(1, 11, 14, 11, "tan1")
    for y in (5, 7, 9):
        c.set(1, y, "~erase")
        c.set(14, y + 1, "~erase")
    c.line(4, 5, 4, 10, "tan1")
    c.poly([(9, 5), (7, 8), (9, 8), (8, 11), (11, 7), (9, 7), (10, 5)], "yellow2")
    c.outline()
    return c


def build(sheet):
    f = "map.json"
    sheet.add(f, "ui/pod", pod(), crop=False, slice=5)
    sheet.add(f, "icon/dungeon", dungeon(), crop=False)
    sheet.add(f, "icon/raid", raid(), crop=False)
    sheet.add(f, "icon/tower", tower(), crop=False)
    sheet.add(f, "icon/chest/closed", chest(False), crop=False)
    sheet.add(f, "icon/chest/open", chest(True), crop=False)
    sheet.add(f, "icon/here", here(), crop=False)
    sheet.add(f, "icon/ticket", ticket(), crop=False)
