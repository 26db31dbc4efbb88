"""A small pixel canvas of colour names with the few primitives the art is built from:
shaded ellipses and boxes, polygons, lines, stamps of hand-drawn rows, and outlining."""
import math

LIGHT = (-0.55, -0.65, 0.52)
_n = math.sqrt(sum(v * v for v in LIGHT))
LIGHT = tuple(v / _n for v in LIGHT)


def ramp_pick(ramp, t, n=4):
    """t in [0,1] (dark..light) to a ramp colour name."""
    i = int(t * n)
    i = max(0, min(n - 1, i))
    return "%s%d" % (ramp, i)


ERASE = "~erase"


class Canvas:
    def __init__(self, w, h):
        self.w, self.h = w, h
        self.px = [[None] * w for _ in range(h)]

    # -- basic access --
    def set(self, x, y, c):
        x, y = int(x), int(y)
        if c is not None and 0 <= x < self.w and 0 <= y < self.h:
            self.px[y][x] = None if c == ERASE else c

    def get(self, x, y):
        if 0 <= x < self.w and 0 <= y < self.h:
            return self.px[y][x]
        return None

    def clear(self, x, y):
        if 0 <= x < self.w and 0 <= y < self.h:
            self.px[y][x] = None

    # -- shapes --
    def rect(self, x0, y0, x1, y1, c):
        for y in range(int(y0), int(y1) + 1):
            for x in range(int(x0), int(x1) + 1):
                self.set(x, y, c(x, y) if callable(c) else c)

    def ellipse(self, cx, cy, rx, ry, c=None, ramp=None, only=None, bias=0.0):
        """Filled ellipse; with ramp it is shaded as a lit sphere (c ignored)."""
        for y in range(int(cy - ry - 1), int(cy + ry + 2)):
            for x in range(int(cx - rx - 1), int(cx + rx + 2)):
                nx = (x + 0.5 - cx) / rx
                ny = (y + 0.5 - cy) / ry
                d = nx * nx + ny * ny
                if d > 1.0:
                    continue
                if only and not only(x, y):
                    continue
                if ramp:
                    nz = math.sqrt(max(0.0, 1 - d))
                    t = nx * LIGHT[0] + ny * LIGHT[1] + nz * LIGHT[2] + bias
                    self.set(x, y, sphere_shade(ramp, t))
                else:
                    self.set(x, y, c(x, y) if callable(c) else c)

    def box(self, x0, y0, x1, y1, ramp, horizontal=True, n=4, hi=True):
        """A shaded box: lit from the left (horizontal) or from the top."""
        w = max(1, x1 - x0)
        h = max(1, y1 - y0)
        for y in range(y0, y1 + 1):
            for x in range(x0, x1 + 1):
                if horizontal:
                    t = 1 - (x - x0) / w
                else:
                    t = 1 - (y - y0) / h
                t = 0.15 + 0.8 * t
                if not hi:
                    t = min(t, 0.74)
                self.set(x, y, ramp_pick(ramp, t, n))

    def poly(self, pts, c):
        ys = [p[1] for p in pts]
        for y in range(int(math.floor(min(ys))), int(math.ceil(max(ys))) + 1):
            yc = y + 0.5
            xs = []
            for i in range(len(pts)):
                (x0, y0), (x1, y1) = pts[i], pts[(i + 1) % len(pts)]
                if (y0 <= yc < y1) or (y1 <= yc < y0):
                    xs.append(x0 + (yc - y0) * (x1 - x0) / (y1 - y0))
            xs.sort()
            for i in range(0, len(xs) - 1, 2):
                for x in range(int(math.ceil(xs[i] - 0.5)), int(math.floor(xs[i + 1] - 0.5)) + 1):
                    self.set(x, y, c(x, y) if callable(c) else c)

    def line(self, x0, y0, x1, y1, c, width=1):
        x0, y0, x1, y1 = int(round(x0)), int(round(y0)), int(round(x1)), int(round(y1))
        dx, dy = abs(x1 - x0), -abs(y1 - y0)
        sx = 1 if x0 < x1 else -1
        sy = 1 if y0 < y1 else -1
        err = dx + dy
        while True:
            for ox in range(width):
                for oy in range(width):
                    self.set(x0 + ox, y0 + oy, c)
            if x0 == x1 and y0 == y1:
                break
            e2 = 2 * err
            if e2 >= dy:
                err += dy
                x0 += sx
            if e2 <= dx:
                err += dx
                y0 += sy

    def stamp(self, x, y, rows, key):
        """Hand-drawn rows; key maps each character to a colour name; ' ' and '.' skip."""
        for j, row in enumerate(rows):
            for i, ch in enumerate(row):
                if ch in " .":
                    continue
                self.set(x + i, y + j, key.get(ch, ch))

    def paste(self, other, ox, oy):
        for y in range(other.h):
            for x in range(other.w):
                c = other.px[y][x]
                if c is not None:
                    self.set(ox + x, oy + y, c)

    # -- whole-canvas passes --
    def outline(self, c="k", diagonal=False, skip=None):
        add = []
        for y in range(self.h):
            for x in range(self.w):
                if self.px[y][x] is not None:
                    continue
                nb = [(1, 0), (-1, 0), (0, 1), (0, -1)]
                if diagonal:
                    nb += [(1, 1), (-1, 1), (1, -1), (-1, -1)]
                for dx, dy in nb:
                    v = self.get(x + dx, y + dy)
                    if v is not None and v != c and (skip is None or v not in skip):
                        add.append((x, y))
                        break
        for x, y in add:
            self.px[y][x] = c

    def replace(self, old, new):
        for y in range(self.h):
            for x in range(self.w):
                if self.px[y][x] == old:
                    self.px[y][x] = new

    def flip_x(self):
        for row in self.px:
            row.reverse()
        return self

    def bbox(self):
        xs, ys = [], []
        for y in range(self.h):
            for x in range(self.w):
                if self.px[y][x] is not None:
                    xs.append(x)
                    ys.append(y)
        if not xs:
            return None
        return min(xs), min(ys), max(xs), max(ys)

    def rows(self, pal, crop=None):
        x0, y0, x1, y1 = crop if crop else (0, 0, self.w - 1, self.h - 1)
        out = []
        for y in range(y0, y1 + 1):
            out.append("".join("." if self.px[y][x] is None else pal.char(self.px[y][x]) for x in range(x0, x1 + 1)))
        return out


def sphere_shade(ramp, t):
    if t < 0.12:
        return ramp + "0"
    if t < 0.52:
        return ramp + "1"
    if t < 0.86:
        return ramp + "2"
    return ramp + "3"


class Zoom:
    """Draws with a canvas's primitives in another picture's coordinates, scaled by s and moved by
    (ox, oy): a design drawn for a small figure comes out re-rasterised larger (a portrait's bust
    from the battle figure), not as blocky upscaled pixels. Whole-canvas passes act on the target."""

    def __init__(self, target, s, ox=0.0, oy=0.0):
        self.c, self.s, self.ox, self.oy = target, s, ox, oy
        self.w, self.h = target.w, target.h

    def _x(self, x):
        return x * self.s + self.ox

    def _y(self, y):
        return y * self.s + self.oy

    def _back(self, x, y):
        return (int(math.floor((x + 0.5 - self.ox) / self.s)), int(math.floor((y + 0.5 - self.oy) / self.s)))

    def _col(self, c):
        return (lambda x, y: c(*self._back(x, y))) if callable(c) else c

    def _cells(self, x0, y0, x1, y1):
        return (int(math.floor(self._x(x0))), int(math.floor(self._y(y0))),
                int(math.ceil(self._x(x1 + 1))) - 1, int(math.ceil(self._y(y1 + 1))) - 1)

    def set(self, x, y, c):
        x, y = int(x), int(y)
        self.rect(x, y, x, y, c)

    def rect(self, x0, y0, x1, y1, c):
        self.c.rect(*self._cells(int(x0), int(y0), int(x1), int(y1)), self._col(c))

    def box(self, x0, y0, x1, y1, ramp, horizontal=True, n=4, hi=True):
        self.c.box(*self._cells(x0, y0, x1, y1), ramp, horizontal, n, hi)

    def ellipse(self, cx, cy, rx, ry, c=None, ramp=None, only=None, bias=0.0):
        keep = (lambda x, y: only(*self._back(x, y))) if only else None
        self.c.ellipse(self._x(cx), self._y(cy), rx * self.s, ry * self.s, self._col(c), ramp, keep, bias)

    def poly(self, pts, c):
        self.c.poly([(self._x(x), self._y(y)) for x, y in pts], self._col(c))

    def line(self, x0, y0, x1, y1, c, width=1):
        # the pen's top-left corner maps like any point; the stroke keeps its width relative to the figure
        w = max(1, int(round(width * self.s)))
        self.c.line(self._x(x0), self._y(y0), self._x(x1), self._y(y1), c, w)

    def outline(self, c="k", diagonal=False, skip=None):
        self.c.outline(c, diagonal, skip)

    def replace(self, old, new):
        self.c.replace(old, new)

    def flip_x(self):
        self.c.flip_x()
        return self
