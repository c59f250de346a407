#!/usr/bin/python3
"""Regenerates the UI test fixtures: a small bitmap font in two sizes and an icon atlas.

The committed PNG and JSON files are this script's output; the build never runs it.
Needs Debian's python3-pil, fonts-noto-core and fonts-noto-cjk. The fonts are Noto Sans Bold and
Noto Sans CJK Bold (SIL Open Font License 1.1, see Fonts/FONTS-LICENSE.txt).
Run from this folder:  /usr/bin/python3 make_fixtures.py
"""
import glob
import json
import math
import os

from PIL import Image, ImageDraw, ImageFont

HERE = os.path.dirname(os.path.abspath(__file__))
LATIN = "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"
CJK = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
CJK_INDEX = 2  # the Simplified Chinese face; it holds kana and hangul too
SIZES = [24, 48]


def characters():
    chars = set(chr(c) for c in range(32, 127))
    chars.update(chr(c) for c in range(0x410, 0x450))
    chars.update("Ёё…«»—–·")
    for path in glob.glob(os.path.join(HERE, "Localisation", "*.json")):
        with open(path, encoding="utf-8") as f:
            for text in json.load(f).values():
                chars.update(text)
    chars.discard("\n")
    return sorted(chars)


def is_cjk(ch):
    c = ord(ch)
    return c >= 0x2E80


def pack(sizes, page_width):
    """Shelf packing; returns positions and the page height (a power of two)."""
    x = y = shelf = 0
    positions = []
    for w, h in sizes:
        if x + w > page_width:
            x = 0
            y += shelf
            shelf = 0
        positions.append((x, y))
        x += w
        shelf = max(shelf, h)
    height = 1
    while height < y + shelf:
        height *= 2
    return positions, height


def make_font(size):
    latin = ImageFont.truetype(LATIN, size)
    cjk = ImageFont.truetype(CJK, size, index=CJK_INDEX)
    ascent, descent = latin.getmetrics()
    base = ascent
    line_height = int(round(size * 1.3))
    pad = 1
    glyphs = []
    for ch in characters():
        font = cjk if is_cjk(ch) else latin
        advance = int(round(font.getlength(ch)))
        x0, y0, x1, y1 = font.getbbox(ch, anchor="ls")
        w, h = x1 - x0, y1 - y0
        if ch.isspace() or w <= 0 or h <= 0:
            glyphs.append({"ch": ch, "image": None, "w": 0, "h": 0, "xoffset": 0, "yoffset": 0, "xadvance": advance})
            continue
        image = Image.new("L", (w + 2 * pad, h + 2 * pad), 0)
        ImageDraw.Draw(image).text((pad - x0, pad - y0), ch, font=font, fill=255, anchor="ls")
        glyphs.append({"ch": ch, "image": image, "w": w + 2 * pad, "h": h + 2 * pad,
                       "xoffset": x0 - pad, "yoffset": base + y0 - pad, "xadvance": advance})
    drawn = [g for g in glyphs if g["image"] is not None]
    page_width = 512 if size <= 24 else 1024
    positions, height = pack([(g["w"] + 1, g["h"] + 1) for g in drawn], page_width)
    page = Image.new("RGBA", (page_width, height), (255, 255, 255, 0))
    for g, (x, y) in zip(drawn, positions):
        white = Image.new("RGBA", g["image"].size, (255, 255, 255, 255))
        white.putalpha(g["image"])
        page.paste(white, (x, y))
        g["x"], g["y"] = x, y
    name = f"fixture-font-{size}"
    page.save(os.path.join(HERE, "Fonts", name + ".png"), optimize=True)
    records = [{"id": ord(g["ch"]), "x": g.get("x", 0), "y": g.get("y", 0), "w": g["w"], "h": g["h"],
                "xoffset": g["xoffset"], "yoffset": g["yoffset"], "xadvance": g["xadvance"], "page": 0}
               for g in glyphs]
    metrics = {"face": "Fixture Sans", "size": size, "lineHeight": line_height, "base": base,
               "pages": [name + ".png"], "glyphs": records}
    with open(os.path.join(HERE, "Fonts", name + ".json"), "w", encoding="utf-8") as f:
        json.dump(metrics, f, separators=(",", ":"))


# Atlas art is drawn at 4x and scaled down for smooth edges.
S = 4


def canvas(w, h):
    image = Image.new("RGBA", (w * S, h * S), (0, 0, 0, 0))
    return image, ImageDraw.Draw(image)


def finish(image):
    return image.resize((image.width // S, image.height // S), Image.LANCZOS)


def rounded(w, h, radius, fill, edge, edge_width, shine=True):
    image, d = canvas(w, h)
    r = radius * S
    d.rounded_rectangle([0, 0, w * S - 1, h * S - 1], r, fill=edge)
    inset = edge_width * S
    d.rounded_rectangle([inset, inset, w * S - 1 - inset, h * S - 1 - inset - S * 3], r - inset, fill=fill)
    if shine:
        d.rounded_rectangle([inset * 2, inset * 2, w * S - 1 - inset * 2, h * S // 2], r - inset * 2,
                            fill=tuple(min(255, c + 40) for c in fill[:3]) + (255,))
    return finish(image)


def star(points, cx, cy, outer, inner, rotation=-90):
    out = []
    for i in range(points * 2):
        r = outer if i % 2 == 0 else inner
        a = math.radians(rotation + i * 180 / points)
        out.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return out


def icon(kind):
    image, d = canvas(80, 80)
    c = 40 * S
    if kind == "star":
        d.polygon(star(5, c, c + 3 * S, 36 * S, 15 * S), fill=(255, 205, 60, 255), outline=(230, 150, 20, 255), width=3 * S)
    elif kind == "heart":
        d.ellipse([10 * S, 14 * S, 42 * S, 46 * S], fill=(255, 80, 120, 255))
        d.ellipse([38 * S, 14 * S, 70 * S, 46 * S], fill=(255, 80, 120, 255))
        d.polygon([(12 * S, 36 * S), (68 * S, 36 * S), (40 * S, 70 * S)], fill=(255, 80, 120, 255))
        d.ellipse([18 * S, 20 * S, 30 * S, 30 * S], fill=(255, 190, 205, 255))
    elif kind == "note":
        d.ellipse([12 * S, 50 * S, 34 * S, 68 * S], fill=(150, 90, 220, 255))
        d.ellipse([46 * S, 42 * S, 68 * S, 60 * S], fill=(150, 90, 220, 255))
        d.rectangle([29 * S, 14 * S, 34 * S, 60 * S], fill=(150, 90, 220, 255))
        d.rectangle([63 * S, 8 * S, 68 * S, 52 * S], fill=(150, 90, 220, 255))
        d.polygon([(29 * S, 14 * S), (68 * S, 6 * S), (68 * S, 18 * S), (29 * S, 26 * S)], fill=(150, 90, 220, 255))
    elif kind == "crown":
        d.polygon([(8 * S, 62 * S), (12 * S, 22 * S), (27 * S, 40 * S), (40 * S, 14 * S), (53 * S, 40 * S),
                   (68 * S, 22 * S), (72 * S, 62 * S)], fill=(255, 195, 50, 255), outline=(220, 140, 20, 255), width=3 * S)
        for x in (12, 40, 68):
            d.ellipse([(x - 5) * S, 12 * S if x == 40 else 18 * S, (x + 5) * S, 22 * S if x == 40 else 28 * S], fill=(255, 100, 150, 255))
        d.rectangle([8 * S, 62 * S, 72 * S, 70 * S], fill=(230, 150, 30, 255))
    elif kind == "flower":
        for i in range(6):
            a = math.radians(i * 60)
            x, y = c + 18 * S * math.cos(a), c + 18 * S * math.sin(a)
            d.ellipse([x - 14 * S, y - 14 * S, x + 14 * S, y + 14 * S], fill=(255, 150, 200, 255))
        d.ellipse([c - 12 * S, c - 12 * S, c + 12 * S, c + 12 * S], fill=(255, 220, 90, 255))
    elif kind == "diamond":
        d.polygon([(40 * S, 70 * S), (8 * S, 32 * S), (20 * S, 14 * S), (60 * S, 14 * S), (72 * S, 32 * S)],
                  fill=(110, 210, 255, 255), outline=(40, 140, 220, 255), width=3 * S)
        d.polygon([(20 * S, 14 * S), (40 * S, 32 * S), (60 * S, 14 * S)], fill=(190, 240, 255, 255))
        d.line([(8 * S, 32 * S), (72 * S, 32 * S)], fill=(40, 140, 220, 255), width=2 * S)
    elif kind == "moon":
        d.ellipse([10 * S, 10 * S, 70 * S, 70 * S], fill=(255, 225, 110, 255))
        d.ellipse([28 * S, 2 * S, 82 * S, 56 * S], fill=(0, 0, 0, 0))
    elif kind == "balloon":
        d.line([(40 * S, 56 * S), (36 * S, 78 * S)], fill=(120, 100, 140, 255), width=2 * S)
        d.ellipse([16 * S, 6 * S, 64 * S, 60 * S], fill=(90, 200, 150, 255))
        d.polygon([(36 * S, 58 * S), (44 * S, 58 * S), (40 * S, 64 * S)], fill=(90, 200, 150, 255))
        d.ellipse([26 * S, 14 * S, 36 * S, 26 * S], fill=(190, 245, 215, 255))
    return finish(image)


def circle(size, fill, ring, ring_width):
    image, d = canvas(size, size)
    d.ellipse([0, 0, size * S - 1, size * S - 1], fill=ring)
    inset = ring_width * S
    d.ellipse([inset, inset, size * S - 1 - inset, size * S - 1 - inset], fill=fill)
    return finish(image)


def make_atlas():
    pink = (255, 120, 175, 255)
    sprites = [
        ("button_pink", rounded(96, 96, 36, pink, (215, 70, 130, 255), 3), 40),
        ("button_blue", rounded(96, 96, 36, (110, 175, 255, 255), (60, 120, 215, 255), 3), 40),
        ("panel", rounded(128, 128, 44, (255, 250, 252, 255), (235, 180, 215, 255), 5, shine=False), 48),
        ("frame", rounded(112, 112, 28, (255, 244, 230, 255), (245, 190, 150, 255), 4, shine=False), 32),
        ("slider_track", rounded(64, 32, 16, (225, 210, 235, 255), (190, 170, 210, 255), 2, shine=False), 16),
        ("slider_fill", rounded(64, 32, 16, pink, (215, 70, 130, 255), 2), 16),
        ("slider_thumb", circle(56, (255, 255, 255, 255), (215, 70, 130, 255), 5), 0),
        ("dot", Image.new("RGBA", (8, 8), (255, 255, 255, 255)), 0),
    ]
    for kind in ["star", "heart", "note", "crown", "flower", "diamond", "moon", "balloon"]:
        sprites.append(("icon_" + kind, icon(kind), 0))
    positions, height = pack([(img.width + 2, img.height + 2) for _, img, _ in sprites], 512)
    page = Image.new("RGBA", (512, height), (0, 0, 0, 0))
    records = []
    for (name, img, border), (x, y) in zip(sprites, positions):
        page.paste(img, (x + 1, y + 1))
        record = {"name": name, "x": x + 1, "y": y + 1, "width": img.width, "height": img.height}
        if border:
            if name.startswith("slider"):
                record["border"] = {"left": border, "right": border, "top": 0, "bottom": 0}
            else:
                record["border"] = {"left": border, "right": border, "top": border, "bottom": border}
        records.append(record)
    page.save(os.path.join(HERE, "Atlas", "fixture-atlas.png"), optimize=True)
    with open(os.path.join(HERE, "Atlas", "fixture-atlas.json"), "w", encoding="utf-8") as f:
        json.dump({"pixelSize": 1, "sprites": records}, f, indent=1)


if __name__ == "__main__":
    for s in SIZES:
        make_font(s)
    make_atlas()
