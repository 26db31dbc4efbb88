"""Collects the drawn sprites and swaps per output file and writes them as JSON grids."""
import json
import os


class Sheet:
    def __init__(self, palettes):
        self.palettes = {p.id: p for p in palettes}
        self.files = {}      # file -> {"palette": id, "sprites": [...], "swaps": [...], "palettes": [...]}
        self.order = []

    def _file(self, name, palette="fen"):
        if name not in self.files:
            self.files[name] = {"palette": palette, "palettes": [], "sprites": [], "swaps": []}
            self.order.append(name)
        return self.files[name]

    def add_palette(self, file, pal):
        self.palettes[pal.id] = pal
        self._file(file)["palettes"].append(pal)

    def add(self, file, sid, cv, pivot=None, crop=True, palette="fen", slice=0, frames=None):
        """Adds one grid (or frames: a list of canvases of one size). The pivot is in canvas pixels."""
        f = self._file(file)
        pal = _Keys(self, palette)
        entry = {"id": sid}
        if palette != f["palette"]:
            entry["palette"] = palette
        cvs = frames if frames else [cv]
        if crop:
            boxes = [c.bbox() for c in cvs if c.bbox()]
            box = (min(b[0] for b in boxes), min(b[1] for b in boxes), max(b[2] for b in boxes), max(b[3] for b in boxes))
        else:
            box = (0, 0, cvs[0].w - 1, cvs[0].h - 1)
        if pivot is None:
            pivot = (cvs[0].w // 2, cvs[0].h)
        px, py = pivot[0] - box[0], pivot[1] - box[1]
        w, h = box[2] - box[0] + 1, box[3] - box[1] + 1
        if (px, py) != (w // 2, h):
            entry["pivot"] = [px, py]
        if slice:
            entry["slice"] = slice
        if frames:
            entry["frames"] = [c.rows(pal, box) for c in cvs]
        else:
            entry["rows"] = cv.rows(pal, box)
        f["sprites"].append(entry)
        return entry

    def swap(self, file, sid, src, palette):
        self._file(file)["swaps"].append({"id": sid, "from": src, "palette": palette})

    def write(self, root):
        for name in self.order:
            f = self.files[name]
            path = os.path.join(root, name)
            os.makedirs(os.path.dirname(path), exist_ok=True)
            with open(path, "w", newline="\n") as out:
                out.write(render_file(f))


def _grid(rows, indent):
    pad = " " * indent
    return "[\n" + ",\n".join(pad + "  " + json.dumps(r) for r in rows) + "\n" + pad + "]"


def render_file(f):
    parts = ["{"]
    body = []
    body.append('  "palette": %s' % json.dumps(f["palette"]))
    if f["palettes"]:
        pals = []
        for p in f["palettes"]:
            pj = p.to_json()
            names = {c: n for n, (c, _) in p.colors.items()}
            lines = ['    {"id": %s' % json.dumps(pj["id"])]
            if "extends" in pj:
                lines[0] += ', "extends": %s' % json.dumps(pj["extends"])
            lines[0] += ', "colors": {'
            cols = []
            for c, h in pj["colors"].items():
                cols.append('      %s: %s' % (json.dumps(c), json.dumps(h)) + ' /* %s */' % names[c])
            # comments sit after the comma-less last item too
            lines.append(_join_with_comments(cols))
            lines.append("    }}")
            pals.append("\n".join(lines))
        body.append('  "palettes": [\n' + ",\n".join(pals) + "\n  ]")
    if f["sprites"]:
        sp = []
        for s in f["sprites"]:
            head = ['"id": %s' % json.dumps(s["id"])]
            for k in ("palette", "pivot", "slice"):
                if k in s:
                    head.append('"%s": %s' % (k, json.dumps(s[k])))
            if "rows" in s:
                head.append('"rows": ' + _grid(s["rows"], 4))
            else:
                head.append('"frames": [\n' + ",\n".join("      " + _grid(fr, 6) for fr in s["frames"]) + "\n    ]")
            sp.append("    {" + ", ".join(head) + "}")
        body.append('  "sprites": [\n' + ",\n".join(sp) + "\n  ]")
    if f["swaps"]:
        sw = ["    " + json.dumps(s) for s in f["swaps"]]
        body.append('  "swaps": [\n' + ",\n".join(sw) + "\n  ]")
    parts.append(",\n".join(body))
    parts.append("}\n")
    return "\n".join(parts)


def _join_with_comments(cols):
    # "key": "value" /* name */ -> put the comma before the comment
    out = []
    for i, c in enumerate(cols):
        code, comment = c.split(" /*", 1)
        out.append(code + ("," if i < len(cols) - 1 else "") + " /*" + comment)
    return "\n".join(out)


class _Keys:
    """Colour name to grid character, looking through the palettes a palette extends."""

    def __init__(self, sheet, pid):
        self.sheet, self.pid = sheet, pid

    def char(self, name):
        pid = self.pid
        while pid:
            p = self.sheet.palettes[pid]
            if name in p.colors:
                return p.colors[name][0]
            pid = p.extends
        raise KeyError("colour %s is in no palette behind %s" % (name, self.pid))
