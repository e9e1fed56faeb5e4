"""Landscape layers: the sky, three cloud bands, and far / middle / near layers for each of the three area groups.

Every layer is 1440 px wide (one texture cycle) and tiles seamlessly left-right: ridge lines are sums of sines
whose periods divide 1440, and every prop near an edge is drawn again one width over, so what leaves the right
edge comes back at the left. Cloud bands keep their top and bottom fifth empty, because the cloud handler also
slides them up and down by up to a fifth of their height.
"""
import math

from kit import (INK, SKY, DUSK, FAR, MID, NEAR, RUST, TEAL, GREEN, AMBER, circle, ellipse, g, line, path, poly,
                 rect, shade, mix, single, f2, rng_for, svg_doc, render_svg, CONTENT, write_json)

W = 1440
GROUP_NAMES = ("plains", "canyon", "scrap")


def wave(x, terms):
    return sum(a * math.sin(2 * math.pi * k * x / W + ph) for k, a, ph in terms)


def terms_for(rng, ks, amp):
    return [(k, amp * rng.uniform(0.5, 1.0) / (1 + 0.35 * i), rng.uniform(0, 2 * math.pi)) for i, k in enumerate(ks)]


def ridge(base, terms, bottom, fill, step=6, extra="", rim=None):
    """A filled silhouette under a tiling ridge line; `rim` adds a thin sunlit edge along the crest."""
    pts = [(x, base + wave(x, terms)) for x in range(0, W + step, step)]
    d = "M0," + f2(bottom) + " " + " ".join(f"L{f2(x)},{f2(y)}" for x, y in pts) + f" L{W},{f2(bottom)} Z"
    out = path(d, fill, extra=extra)
    if rim:
        crest = "M" + " L".join(f"{f2(x)},{f2(y + 1.5)}" for x, y in pts)
        out += f'<path d="{crest}" fill="none" stroke="{rim}" stroke-width="3" stroke-linejoin="round" opacity="0.55"/>'
    return out, pts


def height_at(pts, x):
    x %= W
    step = pts[1][0] - pts[0][0]
    i = int(x // step)
    a, b = pts[i], pts[min(i + 1, len(pts) - 1)]
    t = (x - a[0]) / step
    return a[1] + (b[1] - a[1]) * t


def wrapped(x, width, make):
    """Draw a prop at x, and again one texture width over when it straddles an edge."""
    out = make(x)
    if x - width < 0:
        out += make(x + W)
    if x + width > W:
        out += make(x - W)
    return out


def vgrad(gid, top, bottom, y1=0.0, y2=1.0):
    return (f'<linearGradient id="{gid}" x1="0" y1="{y1}" x2="0" y2="{y2}">'
            f'<stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{bottom}"/></linearGradient>')


# --------------------------------------------------------------------------------------------- props

def tower(x, y, h, w, col, rng_seed):
    """A broken concrete tower: a tall block with window slots and a jagged top."""
    r = rng_for(f"tower{rng_seed}")
    top = [(x - w / 2, y - h + r.uniform(0, 12))]
    n = 4
    for i in range(1, n):
        top.append((x - w / 2 + w * i / n, y - h + r.uniform(-4, 22)))
    top.append((x + w / 2, y - h * r.uniform(0.7, 0.9)))
    body = poly([(x - w / 2, y)] + top + [(x + w / 2, y)], col)
    side = poly([(x + w * 0.18, y)] + [p for p in top if p[0] >= x + w * 0.18] + [(x + w / 2, y)], shade(col, 0.9))
    win = ""
    rows = int(h // 26)
    for j in range(1, rows):
        for i in range(2):
            if r.random() < 0.75:
                wx = x - w / 2 + w * (0.2 + 0.4 * i)
                wy = y - h + j * 26 + 10
                if wy > top[0][1] + 10:
                    win += rect(wx, wy, w * 0.18, 10, shade(col, 0.8))
    return body + side + win


def wind_turbine(x, y, h, col, broken=True):
    mast = poly([(x - 4, y), (x - 1.5, y - h), (x + 1.5, y - h), (x + 4, y)], col)
    hub = circle(x, y - h, 5, col)
    blades = ""
    for a in (20, 140, 250 if not broken else 200):
        r = math.radians(a)
        L = h * 0.45 if a != 200 else h * 0.2
        blades += line(x, y - h, x + math.cos(r) * L, y - h + math.sin(r) * L, col, 4)
    return mast + hub + blades


def acacia(x, y, h, col, leaf):
    trunk = path(f"M{f2(x - 3)},{f2(y)} Q{f2(x - 2)},{f2(y - h * 0.5)} {f2(x - 10)},{f2(y - h)} L{f2(x - 5)},{f2(y - h)}"
                 f" Q{f2(x + 2)},{f2(y - h * 0.55)} {f2(x + 3)},{f2(y)} Z", col)
    branch = line(x, y - h * 0.55, x + 14, y - h * 0.95, col, 3)
    crown = ellipse(x - 4, y - h - 4, h * 0.55, h * 0.16, leaf) + ellipse(x + 12, y - h * 0.98, h * 0.3, h * 0.11, leaf)
    under = ellipse(x - 4, y - h + 1, h * 0.5, h * 0.07, shade(leaf, 0.85))
    return trunk + branch + crown + under


def house_shell(x, y, w, h, col, rng_seed):
    r = rng_for(f"house{rng_seed}")
    roof = y - h
    body = poly([(x - w / 2, y), (x - w / 2, roof + 10), (x - w * 0.1, roof - 14), (x + w * 0.15, roof + 4),
                 (x + w / 2, roof + r.uniform(6, 20)), (x + w / 2, y)], col)
    door = rect(x - w * 0.3, y - h * 0.45, w * 0.16, h * 0.45, shade(col, 0.72))
    win = rect(x + w * 0.08, y - h * 0.7, w * 0.2, h * 0.2, shade(col, 0.72))
    crack = path(f"M{f2(x + w * 0.15)},{f2(roof + 4)} l6,14 l-5,10 l7,12", "none", shade(col, 0.8), 2)
    return body + door + win + crack


def water_tower(x, y, h, col):
    legs = line(x - 16, y, x - 10, y - h * 0.6, col, 4) + line(x + 16, y, x + 10, y - h * 0.6, col, 4) + \
        line(x - 14, y - h * 0.2, x + 14, y - h * 0.4, col, 2) + line(x + 14, y - h * 0.2, x - 14, y - h * 0.4, col, 2)
    tank = rect(x - 20, y - h * 0.95, 40, h * 0.36, col, rx=6) + poly([(x - 22, y - h * 0.95), (x, y - h * 1.1),
                                                                       (x + 22, y - h * 0.95)], col)
    band = rect(x - 20, y - h * 0.82, 40, 4, shade(col, 0.85))
    return legs + tank + band


def pole(x, y, h, col):
    return line(x, y, x + 2, y - h, col, 4) + line(x - 9, y - h + 6, x + 12, y - h + 5, col, 3) + \
        line(x - 7, y - h + 14, x + 10, y - h + 13, col, 2)


def mesa(x, y, w, h, col, light):
    body = poly([(x - w / 2 - 30, y), (x - w / 2, y - h * 0.85), (x - w / 2 + 16, y - h), (x + w / 2 - 20, y - h),
                 (x + w / 2, y - h * 0.8), (x + w / 2 + 36, y)], col)
    lit = poly([(x - w / 2 - 30, y), (x - w / 2, y - h * 0.85), (x - w / 2 + 16, y - h), (x - w / 2 + 30, y - h),
                (x - w / 2 + 10, y)], light)
    strata = line(x - w / 2 + 4, y - h * 0.6, x + w / 2 + 6, y - h * 0.58, shade(col, 0.9), 3) + \
        line(x - w / 2 + 12, y - h * 0.35, x + w / 2 + 16, y - h * 0.33, shade(col, 0.9), 2)
    return body + lit + strata


def pipeline(y, col, rng):
    """A rusted pipeline on trestles running the whole width (it tiles by construction)."""
    out = rect(0, y - 14, W, 22, col) + rect(0, y - 14, W, 6, shade(col, 1.18)) + rect(0, y + 4, W, 4, shade(col, 0.8))
    for i in range(12):
        x = i * 120 + 40
        out += poly([(x - 18, y + 120), (x - 6, y + 8), (x + 6, y + 8), (x + 18, y + 120)], shade(col, 0.85))
        out += line(x - 12, y + 70, x + 12, y + 40, shade(col, 0.75), 3)
        out += rect(x - 4, y - 18, 8, 30, shade(col, 0.75))
    for i in range(6):
        x = i * 240 + 160
        out += rect(x - 10, y - 18, 20, 30, shade(col, 0.7), rx=3)
    return out


def arch(x, y, w, h, col):
    return path(f"M{f2(x - w / 2)},{f2(y)} L{f2(x - w / 2 + 8)},{f2(y - h)} Q{f2(x)},{f2(y - h - 30)} "
                f"{f2(x + w / 2 - 6)},{f2(y - h + 6)} L{f2(x + w / 2)},{f2(y)} L{f2(x + w / 2 - 26)},{f2(y)} "
                f"Q{f2(x + w / 2 - 30)},{f2(y - h + 34)} {f2(x)},{f2(y - h + 20)} Q{f2(x - w / 2 + 30)},{f2(y - h + 30)} "
                f"{f2(x - w / 2 + 28)},{f2(y)} Z", col)


def skyscraper(x, y, w, h, col, seed):
    r = rng_for(f"sky{seed}")
    cut = h * r.uniform(0.0, 0.25)
    body = poly([(x - w / 2, y), (x - w / 2, y - h), (x + w * 0.1, y - h + cut * 0.3), (x + w / 2, y - h + cut),
                 (x + w / 2, y)], col)
    grid = ""
    for j in range(int((h - cut) // 18)):
        grid += line(x - w / 2 + 4, y - h + cut + 12 + j * 18, x + w / 2 - 4, y - h + cut + 12 + j * 18,
                     shade(col, 0.92), 2)
    rebar = "".join(line(x - w / 2 + 6 + i * 9, y - h, x - w / 2 + 4 + i * 9, y - h - r.uniform(6, 18),
                         col, 1.5) for i in range(3))
    return body + grid + rebar


def crane(x, y, h, col):
    mast = poly([(x - 6, y), (x - 4, y - h), (x + 4, y - h), (x + 6, y)], col)
    lattice = "".join(line(x - 5, y - i * 20, x + 5, y - i * 20 - 20, shade(col, 0.85), 1.5)
                      for i in range(int(h // 20)))
    jib = poly([(x - 8, y - h), (x + h * 0.7, y - h + 14), (x + h * 0.7, y - h + 20), (x - 8, y - h + 8)], col)
    counter = poly([(x - 8, y - h), (x - 46, y - h + 6), (x - 46, y - h + 16), (x - 8, y - h + 10)], col)
    cable = line(x + h * 0.55, y - h + 18, x + h * 0.55 + 8, y - h * 0.45, col, 1.5)
    hook = rect(x + h * 0.55 + 2, y - h * 0.45, 14, 10, col)
    return mast + lattice + jib + counter + cable + hook


def scrap_heap(x, y, w, h, col, seed):
    r = rng_for(f"heap{seed}")
    pts = [(x - w / 2, y)]
    for i in range(1, 8):
        t = i / 8
        pts.append((x - w / 2 + w * t, y - h * math.sin(math.pi * t) * r.uniform(0.75, 1.0)))
    pts.append((x + w / 2, y))
    body = poly(pts, col)
    bits = ""
    for i in range(6):
        bx = x - w * 0.35 + r.uniform(0, w * 0.7)
        by = y - r.uniform(h * 0.1, h * 0.6)
        if r.random() < 0.5:
            bits += circle(bx, by, r.uniform(6, 12), shade(col, 0.85))
        else:
            bits += rect(bx, by, r.uniform(12, 28), r.uniform(6, 12), shade(col, 1.1))
    return body + bits


def car_wreck(x, y, col):
    body = path(f"M{x - 48},{y - 6} L{x - 44},{y - 24} L{x - 20},{y - 28} L{x - 10},{y - 44} L{x + 24},{y - 44} "
                f"L{x + 36},{y - 28} L{x + 50},{y - 24} L{x + 52},{y - 6} Z", col)
    win = poly([(x - 6, y - 40), (x + 8, y - 40), (x + 8, y - 30), (x - 12, y - 30)], shade(col, 0.75)) + \
        poly([(x + 12, y - 40), (x + 22, y - 40), (x + 30, y - 30), (x + 12, y - 30)], shade(col, 0.75))
    wheels = circle(x - 28, y - 6, 10, shade(col, 0.7)) + circle(x + 32, y - 4, 10, shade(col, 0.7))
    return body + win + wheels


def tuft(x, y, col, s=1.0):
    return path(f"M{f2(x - 8 * s)},{f2(y)} Q{f2(x - 6 * s)},{f2(y - 10 * s)} {f2(x - 10 * s)},{f2(y - 16 * s)} "
                f"Q{f2(x - 2 * s)},{f2(y - 10 * s)} {f2(x)},{f2(y - 20 * s)} Q{f2(x + 3 * s)},{f2(y - 10 * s)} "
                f"{f2(x + 10 * s)},{f2(y - 15 * s)} Q{f2(x + 6 * s)},{f2(y - 8 * s)} {f2(x + 8 * s)},{f2(y)} Z", col)


def stone(x, y, s, col):
    return ellipse(x, y, 9 * s, 5 * s, col) + ellipse(x - 2 * s, y - 2 * s, 5 * s, 2 * s, shade(col, 1.2))


# --------------------------------------------------------------------------------------------- layers

def sky():
    defs = (f'<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1">'
            f'<stop offset="0" stop-color="{mix(SKY, DUSK, 0.28)}"/>'
            f'<stop offset="0.45" stop-color="{SKY}"/><stop offset="1" stop-color="{mix(SKY, "#FFF6E4", 0.5)}"/>'
            f'</linearGradient>'
            f'<radialGradient id="sun" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="#FFF6DE" stop-opacity="1"/>'
            f'<stop offset="0.25" stop-color="#FFF0CC" stop-opacity="0.9"/>'
            f'<stop offset="1" stop-color="#FBE3B8" stop-opacity="0"/></radialGradient>')
    body = rect(0, 0, 720, 1280, "url(#sky)") + ellipse(150, 140, 260, 260, "url(#sun)") + \
        circle(150, 140, 44, "#FFF7E6", opacity=0.9)
    single("World/Landscape/sky", 720, 1280, body, defs=defs)


def clouds(layer):
    rng = rng_for(f"clouds{layer}")
    H = 480
    count, scale, alpha = {1: (4, 1.0, 0.95), 2: (6, 0.75, 0.85), 3: (8, 0.5, 0.7)}[layer]
    base_y = {1: 190, 2: 250, 3: 300}[layer]
    body = ""
    for i in range(count):
        x = (i + rng.uniform(0.1, 0.9)) * W / count
        y = base_y + rng.uniform(-50, 50)
        w = rng.uniform(140, 240) * scale

        def puff(px, y=y, w=w, seed=i):
            r = rng_for(f"cloud{layer}-{seed}")
            hi = mix(SKY, "#FFFDF6", 0.8)
            lo = mix(SKY, DUSK, 0.18)
            out = ellipse(px, y, w / 2, w * 0.09, lo)
            blobs = ""
            for k in range(5):
                bx = px - w * 0.38 + k * w * 0.19 + r.uniform(-8, 8)
                br = w * (0.09 + 0.1 * math.sin(math.pi * (k + 0.5) / 5)) * r.uniform(0.85, 1.1)
                blobs += circle(bx, y - br * 0.55, br, hi)
            under = ellipse(px, y - 2, w * 0.47, w * 0.07, mix(hi, lo, 0.5))
            return out + blobs + under
        body += wrapped(x, w / 2 + 20, puff)
    body = g(body, opacity=alpha)
    single(f"World/Landscape/clouds_{layer}", W, H, body, pivot=(0.5, 0.5))


def hazed(c, k):
    return mix(c, SKY, k)


def far(gi):
    rng = rng_for(f"far{gi}")
    H = 400
    col = hazed([FAR, "#C29A7C", "#B4AC9C"][gi], 0.35)
    light = hazed(col, 0.35)
    out = ""
    if gi == 0:
        r, pts = ridge(190, terms_for(rng, (2, 3, 5, 9), 34), H, col, rim=hazed(col, 0.5))
        back, _ = ridge(150, terms_for(rng, (1, 4, 7), 40), H, hazed(col, 0.35))
        out += back
        for x, h, w in ((180, 150, 46), (236, 110, 34), (900, 190, 52), (1300, 120, 40)):
            out += wrapped(x, w, lambda px, h=h, w=w: tower(px, height_at(pts, px) + 20, h, w, hazed(col, 0.15), px))
        out += wrapped(620, 40, lambda px: wind_turbine(px, height_at(pts, px) + 10, 140, hazed(col, 0.1)))
        out += wrapped(700, 40, lambda px: wind_turbine(px, height_at(pts, px) + 10, 110, hazed(col, 0.2), False))
        out += r
    elif gi == 1:
        back, _ = ridge(170, terms_for(rng, (1, 3, 6), 30), H, hazed(col, 0.35))
        out += back
        r, pts = ridge(250, terms_for(rng, (2, 5, 11), 16), H, col)
        for x, w, h in ((160, 180, 150), (620, 240, 190), (1100, 160, 120), (1330, 90, 170)):
            out += wrapped(x, w / 2 + 40, lambda px, w=w, h=h: mesa(px, 262, w, h, col, light))
        out += r
    else:
        back, _ = ridge(200, terms_for(rng, (1, 3, 8), 20), H, hazed(col, 0.4))
        out += back
        r, pts = ridge(250, terms_for(rng, (2, 5, 13), 12), H, col)
        xs = 0
        i = 0
        while xs < W - 40:
            w = rng.uniform(40, 80)
            h = rng.uniform(80, 230)
            x = xs + w / 2
            tone = hazed(col, rng.uniform(0.0, 0.3))
            out += wrapped(x, w, lambda px, w=w, h=h, tone=tone, i=i: skyscraper(px, 262, w, h, tone, i))
            xs += w + rng.uniform(8, 60)
            i += 1
        out += r
    single(f"World/Landscape/far_{gi}", W, H, out, pivot=(0.5, 0.0))


def middle(gi):
    rng = rng_for(f"mid{gi}")
    H = 420
    col = [MID, "#A5704F", "#8E806E"][gi]
    light = shade(col, 1.15)
    dark = shade(col, 0.86)
    gid = f"m{gi}"
    defs = vgrad(gid, light, col, 0, 0.6)
    out = ""
    if gi == 0:
        r, pts = ridge(250, terms_for(rng, (1, 2, 4, 7), 40), H, f"url(#{gid})", rim=shade(col, 1.3))
        for x, kind in ((120, "house"), (330, "tree"), (420, "pole"), (560, "tree"), (760, "water"), (960, "house"),
                        (1080, "pole"), (1200, "tree"), (1360, "tree")):
            y = height_at(pts, x) + 6
            if kind == "house":
                out += wrapped(x, 60, lambda px, y=y: house_shell(px, y, 90, 80, dark, px))
            elif kind == "tree":
                out += wrapped(x, 60, lambda px, y=y: acacia(px, y, 70, shade(dark, 0.9), mix(GREEN, col, 0.55)))
            elif kind == "pole":
                out += wrapped(x, 20, lambda px, y=y: pole(px, y, 90, shade(dark, 0.85)))
            else:
                out += wrapped(x, 30, lambda px, y=y: water_tower(px, y, 120, shade(dark, 0.9)))
        out += r
        # soft light patches along the hill crests
        for k in range(10):
            x = rng.uniform(0, W)
            out += wrapped(x, 80, lambda px: ellipse(px, height_at(pts, px) + 30, 70, 10, light, opacity=0.35))
    elif gi == 1:
        out += pipeline(205, hazed(mix(RUST, col, 0.45), 0.22), rng)
        r, pts = ridge(270, terms_for(rng, (2, 3, 6), 34), H, f"url(#{gid})", rim=shade(col, 1.3))
        out += wrapped(980, 120, lambda px: arch(px, height_at(pts, px) + 20, 200, 120, dark))
        out += wrapped(360, 60, lambda px: mesa(px, height_at(pts, px) + 10, 90, 70, dark, col))
        out += r
        for k in range(8):
            x = rng.uniform(0, W)
            out += wrapped(x, 40, lambda px: line(px - 30, height_at(pts, px) + 40, px + 30, height_at(pts, px) + 42,
                                                   dark, 3))
    else:
        r, pts = ridge(280, terms_for(rng, (2, 5, 9), 22), H, f"url(#{gid})", rim=shade(col, 1.3))
        for x, w, h in ((100, 220, 90), (520, 300, 120), (900, 180, 70), (1250, 260, 110)):
            out += wrapped(x, w / 2, lambda px, w=w, h=h: scrap_heap(px, height_at(pts, px) + 14, w, h, dark, px))
        out += wrapped(700, 140, lambda px: crane(px, height_at(pts, px) + 6, 200, shade(dark, 0.85)))
        out += wrapped(330, 60, lambda px: car_wreck(px, height_at(pts, px) + 8, shade(mix(RUST, col, 0.5), 0.9)))
        out += wrapped(1100, 60, lambda px: car_wreck(px, height_at(pts, px) + 8, shade(col, 0.8)))
        out += r
    single(f"World/Landscape/mid_{gi}", W, H, out, pivot=(0.5, 0.0), defs=defs)


def near(gi):
    """The ground the party walks on. Its walk line lies 62 px below the top edge."""
    rng = rng_for(f"near{gi}")
    H = 800
    col = [NEAR, "#7A5540", "#625448"][gi]
    path_col = mix(shade(col, 1.3), "#D9B98A", 0.25)
    deep = shade(col, 0.72)
    defs = vgrad(f"n{gi}", shade(col, 1.05), deep, 0.05, 1.0) + vgrad(f"p{gi}", path_col, shade(col, 1.1), 0, 1)
    out = ""
    back, pts = ridge(26, terms_for(rng, (3, 7, 12, 20), 6), H, f"url(#n{gi})", rim=shade(col, 1.25))
    out += back
    # the dusty path: a lighter band from the back edge to a little below the feet
    band, _ = ridge(44, terms_for(rng, (4, 9), 3), 100, f"url(#p{gi})")
    out += band
    front, _ = ridge(98, terms_for(rng, (5, 11, 17), 4), H, f"url(#n{gi})")
    out += front
    # strata lower down, quiet because the panels sit over them
    # strata lower down, quiet because the panels sit over them: each layer of earth a step darker, with a seam
    for k, y in enumerate((200, 330, 480, 640)):
        t = terms_for(rng, (2, 5), 10)
        band, _ = ridge(y, t, H, deep, extra=' opacity="0.13"')
        seam, _ = ridge(y, t, y + 6, deep, extra=' opacity="0.45"')
        out += band + seam
    if gi == 0:
        # grass roots reaching down under the rim
        for k in range(22):
            x = rng.uniform(0, W)
            L = rng.uniform(18, 42)
            bend = rng.uniform(-12, 12)
            out += wrapped(x, 20, lambda px, L=L, bend=bend: path(
                f"M{f2(px)},{f2(104)} q{f2(bend)},{f2(L * 0.5)} {f2(bend * 0.4)},{f2(L)}", "none", shade(col, 0.85), 1.6,
                opacity=0.45))
    for k in range(40):
        x = rng.uniform(0, W)
        y = rng.uniform(120, 760)
        s = rng.uniform(0.6, 1.6)
        out += wrapped(x, 20, lambda px, y=y, s=s: stone(px, y, s, shade(col, 0.85)))
    # a few half-buried relics further down, low in contrast because the panels sit over this band
    relic = shade(col, 0.86)
    for k, x in enumerate((180, 560, 930, 1290, 90, 420, 760, 1120)):
        y = rng.uniform(170, 320) if k < 4 else rng.uniform(380, 620)
        kind = (k + gi) % 4
        if kind == 0:
            make = lambda px, y=y: rect(px - 50, y, 100, 18, relic, rx=9) + ellipse(px + 50, y + 9, 6, 9, shade(relic, 0.8))
        elif kind == 1:
            make = lambda px, y=y: poly([(px - 46, y + 20), (px - 30, y - 8), (px + 10, y - 16), (px + 44, y + 4),
                                         (px + 40, y + 20)], relic)
        elif kind == 2:
            # a half-buried tyre
            make = lambda px, y=y: ellipse(px, y + 6, 34, 20, relic) + ellipse(px, y + 6, 16, 9, shade(col, 0.95))
        else:
            make = lambda px, y=y: path(f"M{f2(px - 50)},{f2(y + 10)} Q{f2(px - 10)},{f2(y - 14)} {f2(px + 20)},{f2(y + 4)} "
                                        f"Q{f2(px + 40)},{f2(y + 14)} {f2(px + 56)},{f2(y)}", "none", relic, 6)
        out += wrapped(x, 60, make)
    # along the path: pebbles and tracks
    for k in range(50):
        x = rng.uniform(0, W)
        y = rng.uniform(52, 92)
        s = rng.uniform(0.3, 0.8)
        out += wrapped(x, 10, lambda px, y=y, s=s: stone(px, y, s, shade(path_col, 0.82)))
    for k in range(14):
        x = rng.uniform(0, W)
        out += wrapped(x, 40, lambda px: line(px - 30, 74, px + 30, 74, shade(path_col, 0.9), 2, opacity=0.6))
    # the back rim: tufts (green in the plains, dry elsewhere), stones, the odd relic
    tuft_col = [mix(GREEN, col, 0.35), mix("#A9905A", col, 0.3), mix("#8A8470", col, 0.3)][gi]
    for k in range(36):
        x = rng.uniform(0, W)
        s = rng.uniform(0.7, 1.5)
        out += wrapped(x, 20, lambda px, s=s: tuft(px, height_at(pts, px) + 6, tuft_col, s))
    for k in range(16):
        x = rng.uniform(0, W)
        out += wrapped(x, 20, lambda px: stone(px, height_at(pts, px) + 8, 1.3, shade(col, 0.9)))
    if gi == 1:
        for k in range(5):
            x = rng.uniform(0, W)
            out += wrapped(x, 40, lambda px: poly([(px - 30, 30), (px - 18, 8), (px + 4, 2), (px + 24, 14), (px + 30, 30)],
                                                  shade(col, 0.9)))
    if gi == 2:
        for k in range(10):
            x = rng.uniform(0, W)
            out += wrapped(x, 30, lambda px: rect(px - 14, 18, 28, 10, mix(RUST, col, 0.3), rx=2) +
                           line(px - 10, 18, px + 6, 10, shade(col, 0.8), 3))
        for k in range(12):
            x = rng.uniform(0, W)
            y = rng.uniform(140, 700)
            out += wrapped(x, 40, lambda px, y=y: ellipse(px, y, 36, 8, mix(RUST, col, 0.6), opacity=0.35))
    single(f"World/Landscape/near_{gi}", W, H, out, pivot=(0.5, 1.0), defs=defs)


def sky_ship():
    col = hazed(MID, 0.45)
    body = ellipse(80, 36, 56, 18, col) + rect(64, 50, 34, 10, shade(col, 0.9), rx=3) + \
        poly([(130, 36), (150, 22), (150, 50)], col) + line(70, 52, 70, 60, col, 2) + \
        ellipse(80, 30, 44, 6, shade(col, 1.1))
    single("World/Landscape/sky_ship", 160, 80, body, pivot=(0.5, 0.5))


def build():
    sky()
    for layer in (1, 2, 3):
        clouds(layer)
    for gi in range(3):
        far(gi)
        middle(gi)
        near(gi)
    sky_ship()
