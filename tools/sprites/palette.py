"""The game's colours: the master palette 'fen' that figures, items, effects and icons share,
the tier palettes that re-colour item layers, and the world palettes of the backdrops."""

# Keys that grids use directly; the rest of the master palette is assigned from POOL in order.
POOL = "ABCDEFGHIJKLMNOPQRSTUVXYZlmnopqrstwxyz6789#@%&*+=~^!?:;,<>/|()[]{}$-_`'"

RAMPS = [
    # name, colours dark -> light
    ("grey", ["#2c2838", "#48425a", "#6e6880", "#9a94a8", "#c8c3cf", "#eeeae4"]),
    ("skin", ["#6b3b2e", "#a8654a", "#d89a72", "#f3cba0"]),
    ("fskin", ["#2a4a44", "#487a66", "#74a688", "#acd2a4"]),
    ("hair", ["#24161c", "#442828", "#6e3e2c", "#9a5c38"]),
    ("fhair", ["#2a1a3a", "#4a2e5e", "#6e4a86", "#9a74aa"]),
    ("cloth", ["#1f2a44", "#34456a", "#51689a", "#7e96c4"]),
    ("green", ["#1f4a2c", "#357a3a", "#5fae4a", "#a4dc6e"]),
    ("moss", ["#2d3b26", "#4a5e36", "#72864a", "#a3b06a"]),
    ("yellow", ["#7a5212", "#c08a1c", "#f0c43a", "#fff08a"]),
    ("orange", ["#7a2e12", "#c4561c", "#f08a2e", "#ffc060"]),
    ("red", ["#4e1420", "#8e2430", "#d0443c", "#f08070"]),
    ("pink", ["#5a1a4a", "#9a2e72", "#d45a9e", "#f4a0c8"]),
    ("purple", ["#2e1c4a", "#54347a", "#8058b0", "#b690e0"]),
    ("blue", ["#14285a", "#2a4a9a", "#4a80d0", "#8cc0f4"]),
    ("teal", ["#0e3a4a", "#1a6a7a", "#34a4b0", "#8ae0dc"]),
    ("brown", ["#3a2418", "#62402a", "#8e623e", "#bc9062"]),
    ("tan", ["#6a5232", "#a08456", "#cfb480", "#efe0b4"]),
    ("gold", ["#6a4410", "#b07818", "#e8b830", "#fff0a0"]),
]

FIXED = {
    "k": "#1b1424",   # outline
    "W": "#fffbf0",   # white
    "0": "#2c2838", "1": "#48425a", "2": "#6e6880", "3": "#9a94a8", "4": "#c8c3cf", "5": "#eeeae4",
}

# Item layers draw with the material ramps: a-d primary, e-h trim, i j u v gem (dark to glint).
MATERIAL_KEYS = "abcdefghij"
GEM_KEYS = "ijuv"


def _mix(a, b, t):
    a = [int(a[i:i + 2], 16) for i in (1, 3, 5)]
    b = [int(b[i:i + 2], 16) for i in (1, 3, 5)]
    return "#" + "".join("%02x" % int(round(x + (y - x) * t)) for x, y in zip(a, b))


def gem_ramp(pair):
    return [pair[0], _mix(pair[0], pair[1], 0.5), pair[1], _mix(pair[1], "#ffffff", 0.6)]

TIERS = [
    # name, primary ramp, trim ramp, gem pair
    ("leather", ["#4a2e1e", "#76492c", "#a06a3e", "#c89560"], ["#3a3030", "#5c5048", "#857668", "#b0a090"], ["#2a6a4a", "#5cc08a"]),
    ("reedhide", ["#2d3b26", "#4a5e36", "#72864a", "#a3b06a"], ["#3a2418", "#62402a", "#8e623e", "#bc9062"], ["#7a5212", "#f0c43a"]),
    ("bronze", ["#5a3414", "#9a5a24", "#d08a40", "#f4c07a"], ["#3a2418", "#62402a", "#8e623e", "#bc9062"], ["#8e2430", "#f08070"]),
    ("iron", ["#35354a", "#5a5c70", "#8a8ea2", "#c4c8d6"], ["#3a2418", "#62402a", "#8e623e", "#bc9062"], ["#2a4a9a", "#8cc0f4"]),
    ("steel", ["#263452", "#42608a", "#6f96c0", "#b4d4ec"], ["#48425a", "#6e6880", "#9a94a8", "#c8c3cf"], ["#1a6a7a", "#8ae0dc"]),
    ("bone", ["#5e5446", "#9a8e74", "#cec4a4", "#f4eed8"], ["#4e1420", "#8e2430", "#d0443c", "#f08070"], ["#8e2430", "#f08070"]),
    ("mirewarden", ["#123a3a", "#1e6a64", "#3aa090", "#8cdcc0"], ["#5a3414", "#9a5a24", "#d08a40", "#f4c07a"], ["#1a6a7a", "#c8fff4"]),
    ("crimson", ["#4a1020", "#84202e", "#c43a3e", "#f07a6a"], ["#6a4410", "#b07818", "#e8b830", "#fff0a0"], ["#b07818", "#fff0a0"]),
    ("gilded", ["#6a4410", "#b07818", "#e8b830", "#fff0a0"], ["#6a5232", "#cfb480", "#efe0b4", "#fffbf0"], ["#8e2430", "#ff6a5a"]),
    ("voidglass", ["#1e1430", "#3a2658", "#624090", "#9a74cc"], ["#48425a", "#9a94a8", "#c8c3cf", "#eeeae4"], ["#9a2e72", "#ffa0e0"]),
    ("frost", ["#2a4a6a", "#4a80aa", "#8cc4e4", "#e0f6ff"], ["#48425a", "#9a94a8", "#c8c3cf", "#fffbf0"], ["#1a6a7a", "#c8fff4"]),
    ("starfire", ["#4a1a0a", "#a43a10", "#ec7a1a", "#ffd060"], ["#1e1430", "#3a2658", "#624090", "#9a74cc"], ["#fff08a", "#ffffff"]),
]


class Palette:
    def __init__(self, pid, extends=None):
        self.id = pid
        self.extends = extends
        self.colors = {}   # name -> (char, hex)

    def add(self, name, char, hexv):
        self.colors[name] = (char, hexv)

    def char(self, name):
        return self.colors[name][0]

    def to_json(self):
        out = {"id": self.id}
        if self.extends:
            out["extends"] = self.extends
        out["colors"] = {c: h for (c, h) in self.colors.values()}
        return out


def master():
    p = Palette("fen")
    p.add("k", "k", FIXED["k"])
    p.add("W", "W", FIXED["W"])
    for i in range(6):
        p.add("grey%d" % i, str(i), FIXED[str(i)])
    tier0 = TIERS[0]
    for i in range(4):
        p.add("m%d" % i, MATERIAL_KEYS[i], tier0[1][i])
        p.add("t%d" % i, MATERIAL_KEYS[4 + i], tier0[2][i])
    for i, h in enumerate(gem_ramp(tier0[3])):
        p.add("j%d" % i, GEM_KEYS[i], h)
    pool = iter(POOL)
    for name, cols in RAMPS:
        if name == "grey":
            continue
        for i, h in enumerate(cols):
            p.add("%s%d" % (name, i), next(pool), h)
    return p


def tier_palettes():
    out = []
    for idx, (name, prim, trim, gem) in enumerate(TIERS):
        p = Palette("tier/%d" % idx, "fen")
        for i in range(4):
            p.add("m%d" % i, MATERIAL_KEYS[i], prim[i])
            p.add("t%d" % i, MATERIAL_KEYS[4 + i], trim[i])
        for i, h in enumerate(gem_ramp(gem)):
            p.add("j%d" % i, GEM_KEYS[i], h)
        out.append((name, p))
    return out
