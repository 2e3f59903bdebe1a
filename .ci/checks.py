"""CI's judgements of the window: a screenshot that shows something, and a replayed session's end.

usage: checks.py screenshot PNG
       checks.py session SESSION_DIR DATA_DIR PNG
"""
import os
import sqlite3
import struct
import sys
import zlib


def read_png(path):
    """Width, height and rows of (r, g, b) tuples of an 8-bit, non-interlaced PNG."""
    try:
        data = open(path, "rb").read()
    except OSError as e:
        sys.exit(f"screenshot missing: {e}")
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"{path} is not a PNG")
    pos, idat, header = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    width, height, depth, colour, _, _, interlace = header
    channels = {0: 1, 2: 3, 4: 2, 6: 4}[colour]
    if depth != 8 or interlace or channels < 3:
        sys.exit(f"unexpected PNG layout: depth {depth}, colour type {colour}, interlace {interlace}")
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, previous, offset = [], bytearray(stride), 0
    for _ in range(height):
        kind = raw[offset]
        line = bytearray(raw[offset + 1:offset + 1 + stride])
        offset += 1 + stride
        for i in range(stride):
            left = line[i - channels] if i >= channels else 0
            up = previous[i]
            corner = previous[i - channels] if i >= channels else 0
            if kind == 1:
                line[i] = (line[i] + left) & 0xFF
            elif kind == 2:
                line[i] = (line[i] + up) & 0xFF
            elif kind == 3:
                line[i] = (line[i] + (left + up) // 2) & 0xFF
            elif kind == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                line[i] = (line[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 0xFF
        previous = line
        rows.append([tuple(line[x:x + 3]) for x in range(0, stride, channels)])
    return width, height, rows


def screenshot(path):
    width, height, rows = read_png(path)
    colours = {rows[y][x] for y in range(height) for x in range(0, width, 7)}
    print(f"{path}: {width}x{height}, {len(colours)} colours sampled")
    if width == 0 or height == 0 or len(colours) < 2:
        sys.exit("the screenshot is of one colour: nothing was drawn")


# The merge screen's buttons at their places in the 540 x 960 layout, and a test of each one's colour.
# A point inside each button, clear of its label (window pixels at 540 x 960).
BUTTONS = {
    "Settings": ((385, 30), lambda r, g, b: min(r, g, b) > 200),
    "buy": ((60, 840), lambda r, g, b: b > g > r and b > 120),
    "Play": ((305, 840), lambda r, g, b: r > 200 and g > 140 and b < 100),
}


def merge_buttons(path):
    width, height, rows = read_png(path)
    missing = []
    for name, ((x, y), looks_right) in BUTTONS.items():
        px, py = round(x * width / 540), round(y * height / 960)
        colour = rows[py][px]
        if not looks_right(*colour):
            missing.append(f"{name} at ({px}, {py}) is {colour}")
    if missing:
        sys.exit(f"{path}: merge screen buttons missing: " + "; ".join(missing))


def session(folder, data_dir, shot):
    name = os.path.basename(folder.rstrip("/"))
    with open(os.path.join(folder, "rows.tsv"), encoding="utf-8") as f:
        expected = sorted(line.rstrip("\n") for line in f if line.strip())
    db = sqlite3.connect(os.path.join(data_dir, "game.db"))
    try:
        rows = sorted(f"{k}\t{'' if d is None else d}\t{h}" for k, d, h in db.execute('SELECT key, data, hash FROM "Document"'))
    finally:
        db.close()
    if rows != expected:
        sys.exit(f"{name}: the save ends as\n  " + "\n  ".join(rows) + "\nnot\n  " + "\n  ".join(expected))
    merge_buttons(shot)
    print(f"{name}: {len(rows)} rows as recorded; the merge screen's buttons are on screen")


if __name__ == "__main__":
    if len(sys.argv) == 3 and sys.argv[1] == "screenshot":
        screenshot(sys.argv[2])
    elif len(sys.argv) == 5 and sys.argv[1] == "session":
        session(*sys.argv[2:])
    else:
        sys.exit(__doc__)
