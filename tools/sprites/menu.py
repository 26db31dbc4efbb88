"""The title screen's portal frames: a ring round the hero's head on each save card, richer for
each portal taken (0 to 7)."""
import math

from canvas import Canvas

# ring material and glow inside, by portal count
RINGS = ["brown", "moss", "teal", "blue", "purple", "red", "gold", "gold"]
GLOWS = ["teal", "green", "teal", "blue", "purple", "pink", "yellow", "yellow"]


def portal(n):
    c = Canvas(48, 48)
    ring, glow = RINGS[n], GLOWS[n]
    for y in range(48):
        for x in range(48):
            dx, dy = x + 0.5 - 24, y + 0.5 - 24
            d = math.sqrt(dx * dx + dy * dy)
            if d > 23.5:
                continue
            if d > 22.5:
                c.set(x, y, "k")
            elif d > 17.5:
                # lit from the top left
                t = (-dx - dy) / 34.0 + 0.5
                shade = 3 if t > 0.8 else 2 if t > 0.5 else 1 if t > 0.2 else 0
                c.set(x, y, "%s%d" % (ring, shade))
            elif d > 16.5:
                c.set(x, y, "k")
            else:
                # the portal's swirl, brighter towards the rim
                a = math.atan2(dy, dx)
                band = (d / 16.5 + 0.15 * math.sin(a * 3 + d * 0.5))
                shade = 2 if band > 0.8 else 1 if band > 0.45 else 0
                c.set(x, y, "%s%d" % (glow, shade))
    # studs round the ring, one more per portal, gems on the last
    for i in range(n):
        a = -math.pi / 2 + i * 2 * math.pi / max(n, 1)
        sx, sy = int(24 + 20 * math.cos(a)), int(24 + 20 * math.sin(a))
        stud = "red2" if n == 7 and i % 2 == 0 else "gold3"
        c.rect(sx - 1, sy - 1, sx, sy, "gold1")
        c.set(sx - 1, sy - 1, stud)
    return c


def build(sheet):
    f = "menu.json"
    for n in range(8):
        sheet.add(f, "menu/portal/%d" % n, portal(n), crop=False)
