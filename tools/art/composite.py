"""Test composites of the finished pictures on the 720 x 1280 portrait canvas (camera half-height 6.5 units,
98 px per unit), laid out as tools/art/README.md suggests: a station scene and a road scene per area group,
plus a strip of each layer repeated twice to show the seam. Written to tools/art/contact/, not committed."""
import base64
import json
import os
import struct

from kit import CONTENT, CONTACT, render_svg, svg_doc, rect

FEET = 542           # canvas y of the actor's feet (world y 1)
PPU = 98


def load(rel):
    p = os.path.join(CONTENT, rel + ".png")
    data = open(p, "rb").read()
    w, h = struct.unpack(">II", data[16:24])
    return "data:image/png;base64," + base64.b64encode(data).decode(), w, h


class Scene:
    def __init__(self):
        self.defs, self.body, self.ids = [], [], {}

    def _ref(self, rel):
        if rel not in self.ids:
            uri, w, h = load(rel)
            i = f"i{len(self.ids)}"
            self.defs.append(f'<image id="{i}" width="{w}" height="{h}" xlink:href="{uri}"/>')
            self.ids[rel] = (i, w, h)
        return self.ids[rel]

    def image(self, rel, x, y, scale=1.0, flip=False, opacity=1.0):
        i, w, h = self._ref(rel)
        sx = -scale if flip else scale
        tx = x + (w * scale if flip else 0)
        self.body.append(f'<use xlink:href="#{i}" transform="translate({tx},{y}) scale({sx},{scale})" '
                         f'opacity="{opacity}"/>')

    def layer(self, rel, top, offset=0.0):
        """A 1440-wide tiling layer centred on the canvas, its texture shifted by `offset` cycles."""
        i, w, h = self._ref(rel)
        x0 = -360 - offset * w
        for k in range(-1, 2):
            self.body.append(f'<use xlink:href="#{i}" x="{x0 + k * w}" y="{top}"/>')

    def cell(self, rel, name, wx, wy, flip=False, cam_x=0.0):
        """A sheet cell placed by its pivot at world (wx, wy)."""
        i, w, h = self._ref(rel)
        meta = json.load(open(os.path.join(CONTENT, rel + ".sheet.json")))
        c = next(c for c in meta["cells"] if c["name"] == name)
        px = 360 + (wx - cam_x) * PPU
        py = 640 - wy * PPU
        ox, oy = c["w"] * c["pivotX"], c["h"] * (1 - c["pivotY"])
        sx = -1 if flip else 1
        self.body.append(f'<svg x="0" y="0" width="720" height="1280" overflow="visible">'
                         f'<g transform="translate({px},{py}) scale({sx},1) translate({-ox},{-oy})">'
                         f'<svg width="{c["w"]}" height="{c["h"]}" viewBox="{c["x"]} {c["y"]} {c["w"]} {c["h"]}">'
                         f'<use xlink:href="#{i}"/></svg></g></svg>')

    def sprite(self, rel, wx, wy, cam_x=0.0, scale=1.0):
        i, w, h = self._ref(rel)
        meta = json.load(open(os.path.join(CONTENT, rel + ".sprite.json")))
        px = 360 + (wx - cam_x) * PPU - w * meta["pivotX"] * scale
        py = 640 - wy * PPU - h * (1 - meta["pivotY"]) * scale
        self.image(rel, px, py, scale)

    def write(self, name, w=720, h=1280):
        render_svg(svg_doc(w, h, "".join(self.body), "".join(self.defs)), os.path.join(CONTACT, name + ".png"))


def exists(rel):
    return os.path.exists(os.path.join(CONTENT, rel + ".png"))


def scene(group, station, offset=0.0):
    s = Scene()
    s.image("World/Landscape/sky", 0, 0)
    s.layer("World/Landscape/clouds_3", 0, offset * 0.1)
    s.layer("World/Landscape/clouds_2", 0, offset * 0.3)
    s.layer("World/Landscape/clouds_1", 0, offset * 0.5)
    if exists("World/Landscape/sky_ship"):
        s.image("World/Landscape/sky_ship", 120, 210)
    s.layer(f"World/Landscape/far_{group}", 160, offset * 0.12)
    s.layer(f"World/Landscape/mid_{group}", 170, offset * 0.45)
    if station is not None and exists(f"World/Stations/station_{station}"):
        s.sprite(f"World/Stations/station_{station}", 0.0, (640 - 548) / PPU)
    s.layer(f"World/Landscape/near_{group}", 480, offset)
    if station is not None and exists(f"World/Stations/sign_{station}"):
        s.sprite(f"World/Stations/sign_{station}", 2.4, (640 - 556) / PPU)
    if exists("Items/bg_item0") and station is None:
        s.cell("Items/bg_item0", "plant_1", -2.6, 0.8)
        s.cell("Items/bg_item3", "rock_2", 2.9, 0.95)
        s.cell("Items/bg_item1", "debris_0", -0.9, 0.65)
        s.cell("Items/bg_item4", "wreck_1", 1.7, 1.1)
    if station is not None and exists("World/Items/ground_stuff"):
        s.cell("World/Items/ground_stuff", "stuff_0", -2.0, 0.6)
        s.cell("World/Items/ground_stuff", "stuff_2", 1.0, 0.6)
        s.cell("World/Items/ground_stuff", "stuff_boost", -3.0, 0.6)
    frame = "idle_0" if station is not None else "walk_2"
    # On the road the landscape slides right, so the party walks left: the pictures' own facing.
    s.cell("World/Chara/player", frame, -0.6 if station is not None else 0.0, 1.0)
    s.cell("World/Boat/boat", "hover_0", 0.7 if station is None else -1.8, 3.2, flip=station is not None)
    # the lower half is covered by the game's panels; a stand-in shows where
    s.body.append(rect(24, 860, 672, 380, "#2B2622", rx=12, opacity=0.88))
    s.body.append(rect(24, 860, 672, 380, "none", rx=12))
    return s


def seams():
    s = Scene()
    y = 0
    rels = ["World/Landscape/far_0", "World/Landscape/mid_0", "World/Landscape/near_0", "World/Landscape/clouds_1"]
    for rel in rels:
        i, w, h = s._ref(rel)
        s.body.append(f'<use xlink:href="#{i}" x="{-w + 360}" y="{y}"/><use xlink:href="#{i}" x="360" y="{y}"/>')
        s.body.append(f'<line x1="360" y1="{y}" x2="360" y2="{y + 20}" stroke="#f0f" stroke-width="2"/>')
        y += h
    s.write("seams", 720, y)


def build():
    for group in range(3):
        scene(group, None, offset=0.3 * group).write(f"scene_road_{group}")
    for st in range(5):
        scene(st % 3 if st != 4 else 0, st).write(f"scene_station_{st}")
    seams()
