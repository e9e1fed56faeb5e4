"""Shared pieces of the world-art generators: colours, SVG snippets, cut-out posing, and the sheet writer.

A sheet is drawn as one SVG with every cell in its own clipped box and rasterised once by rsvg-convert, so a
hundred frames cost one render. Each sheet also gets a contact sheet (cells on a checkerboard with their names)
under tools/art/contact/, which is not committed: open it with an image viewer after every run.
"""
import base64
import json
import math
import os
import subprocess
import tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
CONTENT = os.path.join(ROOT, "content")
CONTACT = os.path.join(ROOT, "tools", "art", "contact")
PPU = 98

# The look guide's palette, plus the in-between tones the world needs (all derived by mixing these).
SKY, DUSK = "#E9DCC0", "#C98B5B"
FAR, MID, NEAR = "#B9A58A", "#9C7F5E", "#6E5640"
RUST, TEAL = "#B4532A", "#3E8C86"
GREEN, AMBER, RED = "#6DAA4C", "#E0A33A", "#C8442F"
EDGE, TEXT, MUTED = "#D9B98A", "#F3EAD8", "#BFB29C"
CAPS, GENERAL, FOOD = "#E3B341", "#8FA3AD", "#9BC15A"
INK = "#3A2C22"          # the one outline colour: a deep warm brown, never black
PANEL = "#2B2622"        # the panels' ground, also the flat UI pictures' shadows and holes
DARK = "#3A302A"         # the flat UI pictures' outline


def rgb(h):
    h = h.lstrip("#")
    return tuple(int(h[i:i + 2], 16) for i in (0, 2, 4))


def hexof(c):
    return "#%02X%02X%02X" % tuple(max(0, min(255, int(round(v)))) for v in c)


def mix(a, b, t):
    ca, cb = rgb(a), rgb(b)
    return hexof(tuple(ca[i] + (cb[i] - ca[i]) * t for i in range(3)))


def shade(c, f):
    """Darker (f < 1) or lighter (f > 1, towards the light sky tone) version of a colour."""
    if f <= 1:
        return hexof(tuple(v * f for v in rgb(c)))
    return mix(c, "#FFF6E4", f - 1)


def f2(v):
    s = "%.2f" % v
    s = s.rstrip("0").rstrip(".")
    return "0" if s in ("-0", "") else s


def pts(points):
    return " ".join(f"{f2(x)},{f2(y)}" for x, y in points)


def poly(points, fill, stroke=None, sw=2, opacity=None, extra=""):
    s = f' stroke="{stroke}" stroke-width="{f2(sw)}" stroke-linejoin="round"' if stroke else ""
    o = f' opacity="{f2(opacity)}"' if opacity is not None else ""
    return f'<polygon points="{pts(points)}" fill="{fill}"{s}{o}{extra}/>'


def path(d, fill, stroke=None, sw=2, opacity=None, extra=""):
    s = f' stroke="{stroke}" stroke-width="{f2(sw)}" stroke-linejoin="round" stroke-linecap="round"' if stroke else ""
    o = f' opacity="{f2(opacity)}"' if opacity is not None else ""
    return f'<path d="{d}" fill="{fill}"{s}{o}{extra}/>'


def circle(cx, cy, r, fill, stroke=None, sw=2, opacity=None):
    s = f' stroke="{stroke}" stroke-width="{f2(sw)}"' if stroke else ""
    o = f' opacity="{f2(opacity)}"' if opacity is not None else ""
    return f'<circle cx="{f2(cx)}" cy="{f2(cy)}" r="{f2(r)}" fill="{fill}"{s}{o}/>'


def ellipse(cx, cy, rx, ry, fill, stroke=None, sw=2, opacity=None, extra=""):
    s = f' stroke="{stroke}" stroke-width="{f2(sw)}"' if stroke else ""
    o = f' opacity="{f2(opacity)}"' if opacity is not None else ""
    return f'<ellipse cx="{f2(cx)}" cy="{f2(cy)}" rx="{f2(rx)}" ry="{f2(ry)}" fill="{fill}"{s}{o}{extra}/>'


def rect(x, y, w, h, fill, rx=0, stroke=None, sw=2, opacity=None):
    s = f' stroke="{stroke}" stroke-width="{f2(sw)}"' if stroke else ""
    o = f' opacity="{f2(opacity)}"' if opacity is not None else ""
    return f'<rect x="{f2(x)}" y="{f2(y)}" width="{f2(w)}" height="{f2(h)}" rx="{f2(rx)}" fill="{fill}"{s}{o}/>'


def line(x1, y1, x2, y2, stroke, sw=2, opacity=None, cap="round"):
    o = f' opacity="{f2(opacity)}"' if opacity is not None else ""
    return (f'<line x1="{f2(x1)}" y1="{f2(y1)}" x2="{f2(x2)}" y2="{f2(y2)}" stroke="{stroke}" '
            f'stroke-width="{f2(sw)}" stroke-linecap="{cap}"{o}/>')


def g(content, tx=0.0, ty=0.0, rot=0.0, sx=1.0, sy=1.0, opacity=None, extra=""):
    t = []
    if tx or ty:
        t.append(f"translate({f2(tx)},{f2(ty)})")
    if rot:
        t.append(f"rotate({f2(rot)})")
    if sx != 1 or sy != 1:
        t.append(f"scale({f2(sx)},{f2(sy)})")
    attr = f' transform="{" ".join(t)}"' if t else ""
    if opacity is not None:
        attr += f' opacity="{f2(opacity)}"'
    return f"<g{attr}{extra}>{content}</g>"


def capsule(length, w0, w1, fill, stroke=INK, sw=2, shadow=None):
    """A limb segment hanging down from its joint at (0,0) to (0,length), tapering from w0 to w1.
    The shadow is a darker band along its back edge (the side away from the light, upper left)."""
    r0, r1 = w0 / 2, w1 / 2
    d = (f"M{f2(-r0)},0 A{f2(r0)},{f2(r0)} 0 0 1 {f2(r0)},0 L{f2(r1)},{f2(length)} "
         f"A{f2(r1)},{f2(r1)} 0 0 1 {f2(-r1)},{f2(length)} Z")
    out = path(d, fill, stroke, sw)
    if shadow:
        ds = (f"M{f2(r0 * 0.2)},0 L{f2(r0)},0 L{f2(r1)},{f2(length)} L{f2(r1 * 0.2)},{f2(length)} Z")
        out += path(ds, shadow, opacity=0.55, extra=' style="mix-blend-mode:normal"')
        out += path(d, "none", stroke, sw)
    return out


def lerp(a, b, t):
    return a + (b - a) * t


def smooth(t):
    return t * t * (3 - 2 * t)


def numeric(v):
    return isinstance(v, (int, float)) and not isinstance(v, bool)


def tween(keys, n, loop=False, ease=True):
    """Frames from a table of key poses: keys is a list of (time 0..1, pose dict). Values missing from a key
    take the previous key's value. Returns n pose dicts at evenly spaced times (the last one at 1 unless loop)."""
    names = set()
    for _, p in keys:
        names.update(p)
    filled, last = [], {}
    for t, p in keys:
        cur = dict(last)
        cur.update(p)
        filled.append((t, cur))
        last = cur
    for t, p in filled:
        for k in names:
            p.setdefault(k, filled[0][1].get(k, 0.0))
    frames = []
    for i in range(n):
        t = i / n if loop else (i / (n - 1) if n > 1 else 0)
        for j in range(len(filled) - 1):
            if filled[j][0] <= t <= filled[j + 1][0]:
                a, b = filled[j], filled[j + 1]
                break
        else:
            a = b = filled[-1]
        span = b[0] - a[0]
        u = 0 if span <= 0 else (t - a[0]) / span
        if ease:
            u = smooth(u)
        frames.append({k: lerp(a[1][k], b[1][k], u) if numeric(a[1][k]) and numeric(b[1][k])
                       else (a[1][k] if u < 0.5 else b[1][k]) for k in names})
    return frames


# ---------------------------------------------------------------------------------------------------------
# Rendering

def render_svg(svg_text, out_png, zoom=1.0):
    os.makedirs(os.path.dirname(out_png), exist_ok=True)
    with tempfile.NamedTemporaryFile("w", suffix=".svg", delete=False) as f:
        f.write(svg_text)
        name = f.name
    try:
        subprocess.run(["rsvg-convert", "-f", "png", "-z", str(zoom), "-o", out_png, name], check=True)
    finally:
        os.unlink(name)


def render_cell(rel, body, w, h):
    """One flat picture of w x h px from the SVG shapes in body, written to content/<rel>.png; returns rel."""
    svg = f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">{body}</svg>'
    render_svg(svg, os.path.join(CONTENT, rel + ".png"))
    return rel


def png_alpha(file):
    """Width, height and the alpha rows of an 8-bit RGBA PNG (rsvg-convert's output), unfiltered in Python:
    meant for the small probe renders that find each cell's drawn area."""
    import struct
    import zlib
    data = open(file, "rb").read()
    pos, idat = 8, b""
    while pos < len(data):
        n, kind = struct.unpack(">I", data[pos:pos + 4])[0], data[pos + 4:pos + 8]
        if kind == b"IHDR":
            w, h, depth, ctype = struct.unpack(">IIBB", data[pos + 8:pos + 18])
            assert depth == 8 and ctype == 6, "expected 8-bit RGBA"
        elif kind == b"IDAT":
            idat += data[pos + 8:pos + 8 + n]
        pos += 12 + n
    raw = zlib.decompress(idat)
    stride = w * 4
    prev = bytearray(stride)
    rows = []
    for y in range(h):
        f = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - 4] if i >= 4 else 0
            b = prev[i]
            c = prev[i - 4] if i >= 4 else 0
            if f == 1:
                line[i] = (line[i] + a) & 255
            elif f == 2:
                line[i] = (line[i] + b) & 255
            elif f == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                pa, pb, pc = abs(b - c), abs(a - c), abs(a + b - 2 * c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line[3::4]))
        prev = line
    return w, h, rows


PROBE = 8            # the probe render is 1/8 size; a drawn probe pixel stands for an 8 x 8 block


def pack(sizes, max_width=4096):
    """Shelf packing, tallest first: the atlas positions of rectangles, and the atlas size."""
    order = sorted(range(len(sizes)), key=lambda i: (-sizes[i][1], -sizes[i][0], i))
    widest = max(w for w, _ in sizes)
    area = sum(w * h for w, h in sizes)
    width = max(widest, min(max_width, 1 << max(8, int(math.ceil(math.log2(math.sqrt(area * 1.15)))))))
    pos = [None] * len(sizes)
    x = y = shelf = 0
    for i in order:
        w, h = sizes[i]
        if x + w > width:
            x, y, shelf = 0, y + shelf, 0
        pos[i] = (x, y)
        x += w
        shelf = max(shelf, h)
    return pos, width, y + shelf


def svg_doc(w, h, body, defs=""):
    return (f'<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" '
            f'width="{w}" height="{h}" viewBox="0 0 {w} {h}"><defs>{defs}</defs>{body}</svg>')


def write_json(rel, data):
    p = os.path.join(CONTENT, rel)
    os.makedirs(os.path.dirname(p), exist_ok=True)
    with open(p, "w", encoding="utf-8") as f:
        json.dump(data, f, indent=2)
        f.write("\n")


def checker(w, h, size=16):
    return (f'<pattern id="chk" width="{size * 2}" height="{size * 2}" patternUnits="userSpaceOnUse">'
            f'<rect width="{size * 2}" height="{size * 2}" fill="#8a8a8a"/>'
            f'<rect width="{size}" height="{size}" fill="#a0a0a0"/><rect x="{size}" y="{size}" width="{size}" '
            f'height="{size}" fill="#a0a0a0"/></pattern>')


def contact(name, png_path, cells, cols=None, scale=1.0):
    """A labelled grid of the cells of a rendered sheet on a checkerboard, with the pivot marked."""
    with open(png_path, "rb") as f:
        data = base64.b64encode(f.read()).decode()
    cw = max(c["w"] for c in cells)
    ch = max(c["h"] for c in cells)
    cols = cols or max(1, min(len(cells), int(2400 // (cw * scale + 8))))
    rows = (len(cells) + cols - 1) // cols
    bw, bh = cw * scale + 8, ch * scale + 28
    body = []
    for i, c in enumerate(cells):
        x, y = (i % cols) * bw + 4, (i // cols) * bh + 4
        body.append(f'<rect x="{x}" y="{y}" width="{f2(c["w"] * scale)}" height="{f2(c["h"] * scale)}" fill="url(#chk)"/>')
        body.append(f'<svg x="{x}" y="{y}" width="{f2(c["w"] * scale)}" height="{f2(c["h"] * scale)}" '
                    f'viewBox="{c["x"]} {c["y"]} {c["w"]} {c["h"]}"><use xlink:href="#sheet"/></svg>')
        px, py = x + c["w"] * c["pivotX"] * scale, y + c["h"] * (1 - c["pivotY"]) * scale
        body.append(line(px - 6, py, px + 6, py, "#ff00ff", 1) + line(px, py - 6, px, py + 6, "#ff00ff", 1))
        body.append(f'<text x="{x}" y="{f2(y + c["h"] * scale + 18)}" font-family="sans-serif" font-size="14" '
                    f'fill="#222">{c["name"]}</text>')
    w, h = int(cols * bw + 8), int(rows * bh + 8)
    image = (f'<image id="sheet" width="{SHEET_SIZE[png_path][0]}" height="{SHEET_SIZE[png_path][1]}" '
             f'xlink:href="data:image/png;base64,{data}"/>')
    render_svg(svg_doc(w, h, rect(0, 0, w, h, "#f4f0e8") + "".join(body), checker(w, h) + image),
               os.path.join(CONTACT, name + ".png"))


SHEET_SIZE = {}


class Sheet:
    """Cells of one size in a grid; clips name their frames `<clip>_<index>`."""

    def __init__(self, rel, cw, ch, pivot=(0.5, 0.5), defs="", cols=None, max_width=4096, trim=False):
        """trim: cut each cell to what it draws and pack the atlas (world sprites); without it every cell keeps
        the full frame on a grid, as UI icons want (their glyph centred on a fixed cell)."""
        self.rel, self.cw, self.ch, self.pivot, self.defs, self.trim = rel, cw, ch, pivot, defs, trim
        self.cols = cols or max(1, max_width // cw)
        self.cells, self.clips = [], []

    def cell(self, name, svg, pivot=None):
        self.cells.append((name, svg, pivot or self.pivot))

    def clip(self, name, frames, fps=12, loop=True):
        names = []
        for i, svg in enumerate(frames):
            self.cell(f"{name}_{i}", svg)
            names.append(f"{name}_{i}")
        self.clips.append({"name": name, "fps": fps, "loop": loop, "frames": names})

    def trimmed(self):
        """Each cell's drawn area (x, y, w, h in the cell), found on a 1/8 probe render, kept a little loose and
        always holding the pivot, so the pivot stays inside the trimmed cell."""
        cols = min(self.cols, len(self.cells))
        rows = (len(self.cells) + cols - 1) // cols
        body = "".join(f'<svg x="{(i % cols) * self.cw}" y="{(i // cols) * self.ch}" width="{self.cw}" '
                       f'height="{self.ch}" viewBox="0 0 {self.cw} {self.ch}" overflow="hidden">{svg}</svg>'
                       for i, (_, svg, _) in enumerate(self.cells))
        with tempfile.TemporaryDirectory() as tmp:
            probe = os.path.join(tmp, "probe.png")
            render_svg(svg_doc(cols * self.cw, rows * self.ch, body, self.defs), probe, zoom=1 / PROBE)
            pw, ph, alpha = png_alpha(probe)
        out = []
        for i, (_, _, pivot) in enumerate(self.cells):
            ox, oy = (i % cols) * self.cw / PROBE, (i // cols) * self.ch / PROBE
            x0, y0, x1, y1 = None, None, None, None
            for py in range(int(oy), min(ph, int(math.ceil(oy + self.ch / PROBE)))):
                row = alpha[py]
                seg = row[int(ox):min(pw, int(math.ceil(ox + self.cw / PROBE)))]
                if seg.strip(b"\x00"):
                    first = len(seg) - len(seg.lstrip(b"\x00"))
                    last = len(seg.rstrip(b"\x00")) - 1
                    x0 = first if x0 is None else min(x0, first)
                    x1 = last if x1 is None else max(x1, last)
                    y0 = py - int(oy) if y0 is None else y0
                    y1 = py - int(oy)
            px, py_ = self.cw * pivot[0], self.ch * (1 - pivot[1])
            if x0 is None:
                x0 = x1 = int(px // PROBE)
                y0 = y1 = int(py_ // PROBE)
            left = max(0, min((x0 - 1) * PROBE, int(px) - 1))
            top = max(0, min((y0 - 1) * PROBE, int(py_) - 1))
            right = min(self.cw, max((x1 + 2) * PROBE, int(px) + 1))
            bottom = min(self.ch, max((y1 + 2) * PROBE, int(py_) + 1))
            out.append((left, top, right - left, bottom - top))
        return out

    def write(self, post_filter=None, twin=None):
        if self.trim:
            rects = self.trimmed()
            pos, w, h = pack([(r[2], r[3]) for r in rects])
        else:
            cols = min(self.cols, len(self.cells))
            rects = [(0, 0, self.cw, self.ch)] * len(self.cells)
            pos = [((i % cols) * self.cw, (i // cols) * self.ch) for i in range(len(self.cells))]
            w, h = cols * self.cw, (len(self.cells) + cols - 1) // cols * self.ch
        body, meta = [], []
        for (name, svg, pivot), (rx, ry, rw, rh), (x, y) in zip(self.cells, rects, pos):
            body.append(f'<svg x="{x}" y="{y}" width="{rw}" height="{rh}" '
                        f'viewBox="{rx} {ry} {rw} {rh}" overflow="hidden">{svg}</svg>')
            pvx, pvy = pivot
            if self.trim:
                pvx = round((self.cw * pivot[0] - rx) / rw, 5)
                pvy = round(1 - (self.ch * (1 - pivot[1]) - ry) / rh, 5)
            meta.append({"name": name, "x": x, "y": y, "w": rw, "h": rh,
                         "pivotX": pvx, "pivotY": pvy, "border": [0, 0, 0, 0]})
        doc = {"pixelsPerUnit": PPU, "cells": meta}
        if self.clips:
            doc["clips"] = self.clips
        outs = [(self.rel, "".join(body))]
        if twin:
            # Same cells drawn through a filter (the white hit-flash silhouettes), without the ground shadow.
            import re
            plain = re.sub(r"<!--shadow-->.*?<!--/shadow-->", "", "".join(body))
            outs.append((twin, f'<g filter="url(#{post_filter})">' + plain + "</g>"))
        for rel, content in outs:
            png = os.path.join(CONTENT, rel + ".png")
            render_svg(svg_doc(w, h, content, self.defs + WHITE_FILTER), png)
            SHEET_SIZE[png] = (w, h)
            write_json(rel + ".sheet.json", doc)
        contact(self.rel.replace("/", "_"), os.path.join(CONTENT, self.rel + ".png"), meta)
        return meta


WHITE_FILTER = ('<filter id="white" x="0" y="0" width="1" height="1" color-interpolation-filters="sRGB">'
                '<feColorMatrix type="matrix" values="0 0 0 0 1  0 0 0 0 1  0 0 0 0 1  0 0 0 1 0"/></filter>')


def single(rel, w, h, svg, pivot=(0.5, 0.5), defs="", border=None):
    png = os.path.join(CONTENT, rel + ".png")
    render_svg(svg_doc(w, h, svg, defs), png)
    SHEET_SIZE[png] = (w, h)
    write_json(rel + ".sprite.json", {"pixelsPerUnit": PPU, "pivotX": pivot[0], "pivotY": pivot[1],
                                      "border": border or [0, 0, 0, 0]})
    return png


def rng_for(name):
    """A random generator per asset, seeded by its name, so one asset's change leaves the others unchanged."""
    import random
    import zlib
    return random.Random(zlib.crc32(name.encode()))


def deg(a):
    return math.radians(a)
