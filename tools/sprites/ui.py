"""Interface frames, drawn to be nine-sliced: the slice border stays, the middle stretches."""
from canvas import Canvas


def panel():
    # dark peat-wood frame with brass corner studs and a deep teal inside
    c = Canvas(24, 24)
    c.rect(0, 0, 23, 23, "k")
    c.rect(1, 1, 22, 22, "brown1")
    c.rect(1, 1, 22, 1, "brown2")
    c.rect(1, 1, 1, 22, "brown2")
    c.rect(2, 2, 21, 21, "brown0")
    c.rect(3, 3, 20, 20, "k")
    c.rect(4, 4, 19, 19, "teal0")
    c.rect(4, 4, 19, 4, "cloth0")
    for (x, y) in ((2, 2), (20, 2), (2, 20), (20, 20)):
        c.rect(x, y, x + 1, y + 1, "gold2")
        c.set(x, y, "gold3")
    return c


def button(state):
    c = Canvas(16, 16)
    face = {"up": "moss", "hover": "green", "down": "moss", "off": "grey"}[state]
    c.rect(0, 0, 15, 15, "k")
    if state == "down":
        c.rect(1, 1, 14, 14, face + "1")
        c.rect(1, 1, 14, 2, face + "0")
    else:
        c.rect(1, 1, 14, 14, face + "2")
        c.rect(1, 1, 14, 1, face + "3")
        c.rect(1, 12, 14, 14, face + "1")
        c.rect(1, 14, 14, 14, face + "0")
    return c


def bar():
    c = Canvas(12, 8)
    c.rect(0, 0, 11, 7, "k")
    c.rect(1, 1, 10, 6, "grey0")
    c.rect(1, 1, 10, 1, "grey1")
    c.set(0, 0, "~erase")
    c.set(11, 0, "~erase")
    c.set(0, 7, "~erase")
    c.set(11, 7, "~erase")
    return c


def fill():
    # white so the renderer can tint it (health red, turn yellow, stun blue)
    c = Canvas(6, 6)
    c.rect(0, 0, 5, 5, "grey5")
    c.rect(0, 0, 5, 1, "W")
    c.rect(0, 4, 5, 5, "grey4")
    return c


def tab():
    c = Canvas(16, 12)
    c.rect(0, 0, 15, 11, "k")
    c.rect(1, 1, 14, 11, "brown1")
    c.rect(1, 1, 14, 1, "brown2")
    c.rect(2, 2, 13, 11, "teal0")
    return c


def build(sheet):
    f = "ui.json"
    sheet.add(f, "ui/panel", panel(), crop=False, slice=6)
    for state in ("up", "hover", "down", "off"):
        sid = "ui/button" if state == "up" else "ui/button/" + state
        sheet.add(f, sid, button(state), crop=False, slice=4)
    sheet.add(f, "ui/bar", bar(), crop=False, slice=3)
    sheet.add(f, "ui/bar/fill", fill(), crop=False, slice=2)
    sheet.add(f, "ui/tab", tab(), crop=False, slice=4)
