#!/usr/bin/env python3
"""Compares the pictures of two test runs, pixel by pixel.

Usage: compare_screens.py BEFORE AFTER [DIFFERENCES]

BEFORE and AFTER are folders of .png files, such as two copies of artifacts/screens. Every picture found in both (by its
path relative to the folder) is compared; those that differ are listed with the number of pixels that differ and the rectangle
that holds them, and a picture of the difference is written to DIFFERENCES (by default AFTER-differences) under the same
path: the pixels that differ in red, framed in blue, and the rest of AFTER faded. Pictures found in only one folder are listed too.

Exits with 0 when every picture is the same in both folders, 1 when any differs or is missing from one, and 2 on bad use.
Needs nothing beyond the standard library.
"""

import os
import struct
import sys
import zlib

SIGNATURE = b"\x89PNG\r\n\x1a\n"
CHANNELS = {0: 1, 2: 3, 3: 1, 4: 2, 6: 4}


class PictureError(Exception):
    pass


def read_png(path):
    """Reads a PNG into (width, height, rows), with each row a bytes of RGBA pixels."""
    with open(path, "rb") as file:
        data = file.read()
    if not data.startswith(SIGNATURE):
        raise PictureError("not a PNG file")
    position, header, palette, alpha, idat = len(SIGNATURE), None, None, None, []
    while position + 8 <= len(data):
        length, kind = struct.unpack(">I4s", data[position:position + 8])
        body = data[position + 8:position + 8 + length]
        if len(body) != length:
            raise PictureError("the file is cut short")
        position += 12 + length
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"PLTE":
            palette = body
        elif kind == b"tRNS":
            alpha = body
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
    if header is None:
        raise PictureError("no header")
    width, height, depth, colour, _, _, interlace = header
    if depth != 8 or colour not in CHANNELS or interlace:
        raise PictureError(f"unsupported form (depth {depth}, colour type {colour}, interlace {interlace})")
    try:
        raw = zlib.decompress(b"".join(idat))
    except zlib.error as error:
        raise PictureError(f"damaged pixel data ({error})") from error
    step = CHANNELS[colour]
    stride = width * step
    if len(raw) < (stride + 1) * height:
        raise PictureError("too little pixel data")
    rows, previous = [], bytes(stride)
    for y in range(height):
        start = y * (stride + 1)
        row = unfilter(raw[start], bytearray(raw[start + 1:start + 1 + stride]), previous, step)
        rows.append(to_rgba(bytes(row), colour, palette, alpha))
        previous = row
    return width, height, rows


def unfilter(kind, row, previous, step):
    count = len(row)
    if kind == 0:
        return row
    if kind == 1:
        for i in range(step, count):
            row[i] = (row[i] + row[i - step]) & 0xFF
    elif kind == 2:
        row = bytearray((a + b) & 0xFF for a, b in zip(row, previous))
    elif kind == 3:
        for i in range(count):
            left = row[i - step] if i >= step else 0
            row[i] = (row[i] + ((left + previous[i]) >> 1)) & 0xFF
    elif kind == 4:
        for i in range(count):
            a = row[i - step] if i >= step else 0
            b = previous[i]
            c = previous[i - step] if i >= step else 0
            p = a + b - c
            pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            row[i] = (row[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 0xFF
    else:
        raise PictureError(f"unknown row filter {kind}")
    return row


def to_rgba(row, colour, palette, alpha):
    if colour == 6:
        return row
    out = bytearray()
    if colour == 2:
        for i in range(0, len(row), 3):
            out += row[i:i + 3] + b"\xff"
    elif colour == 0:
        for v in row:
            out += bytes((v, v, v, 255))
    elif colour == 4:
        for i in range(0, len(row), 2):
            v = row[i]
            out += bytes((v, v, v, row[i + 1]))
    else:
        if palette is None:
            raise PictureError("a palette picture without a palette")
        for v in row:
            out += palette[v * 3:v * 3 + 3] + bytes((alpha[v] if alpha and v < len(alpha) else 255,))
    return bytes(out)


def write_png(path, width, height, rows):
    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    raw = b"".join(b"\x00" + row for row in rows)
    os.makedirs(os.path.dirname(path) or ".", exist_ok=True)
    with open(path, "wb") as file:
        file.write(SIGNATURE + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
                   + chunk(b"IDAT", zlib.compress(raw, 6)) + chunk(b"IEND", b""))


def compare(before_path, after_path):
    """Gives None when the pictures are the same, else (pixels that differ, box, difference picture's rows or None)."""
    before, after = read_png(before_path), read_png(after_path)
    (width, height, before_rows), (after_width, after_height, after_rows) = before, after
    if (width, height) != (after_width, after_height):
        return f"{width}x{height} became {after_width}x{after_height}", None
    count, box, out = 0, None, []
    for y, (old, new) in enumerate(zip(before_rows, after_rows)):
        if old == new:
            out.append(faded(new))
            continue
        row = bytearray(faded(new))
        for x in range(width):
            i = x * 4
            if old[i:i + 4] != new[i:i + 4]:
                count += 1
                row[i:i + 4] = b"\xff\x00\x00\xff"
                box = (x, y, x, y) if box is None else (min(box[0], x), min(box[1], y), max(box[2], x), y)
        out.append(bytes(row))
    if count == 0:
        return None
    left, top, right, bottom = box
    outline(out, width, height, (left - 3, top - 3, right + 3, bottom + 3))
    return f"{count} pixels in {right - left + 1}x{bottom - top + 1} at {left},{top}", (width, height, out)


def outline(rows, width, height, box):
    # A frame around all that differs, as a single pixel would not be seen at all.
    left, top, right, bottom = max(box[0], 0), max(box[1], 0), min(box[2], width - 1), min(box[3], height - 1)
    colour = b"\x00\x60\xff\xff"
    for y in (top, bottom):
        row = bytearray(rows[y])
        row[left * 4:(right + 1) * 4] = colour * (right - left + 1)
        rows[y] = bytes(row)
    for y in range(top, bottom + 1):
        row = bytearray(rows[y])
        for x in (left, right):
            if rows[y][x * 4:x * 4 + 4] != b"\xff\x00\x00\xff":
                row[x * 4:x * 4 + 4] = colour
        rows[y] = bytes(row)


FADE = bytes(176 + v * 64 // 255 for v in range(256))


def faded(row):
    # The pixels that match, pale and opaque, so that the red ones stand out.
    out = bytearray(row.translate(FADE))
    out[3::4] = b"\xff" * (len(row) // 4)
    return bytes(out)


def pictures(folder):
    found = set()
    for root, _, files in os.walk(folder):
        for name in files:
            if name.endswith(".png"):
                found.add(os.path.relpath(os.path.join(root, name), folder))
    return found


def main(arguments):
    if len(arguments) not in (2, 3) or not all(os.path.isdir(folder) for folder in arguments[:2]):
        print(__doc__.strip(), file=sys.stderr)
        return 2
    before, after = arguments[0], arguments[1]
    differences = arguments[2] if len(arguments) == 3 else after.rstrip("/") + "-differences"
    old, new = pictures(before), pictures(after)
    if os.path.realpath(differences).startswith(os.path.realpath(after) + os.sep):
        new = {name for name in new if not os.path.join(os.path.realpath(after), name).startswith(os.path.realpath(differences))}
    if os.path.realpath(differences) in (os.path.realpath(before), os.path.realpath(after)):
        print("The differences must go into a folder of their own.", file=sys.stderr)
        return 2
    # A difference picture left from an earlier comparison would stand for a difference that is no more.
    inside = os.path.realpath(differences) + os.sep
    for name in old | new:
        stale = os.path.join(differences, name)
        if os.path.isfile(stale) and not os.path.islink(stale) and os.path.realpath(stale).startswith(inside):
            os.remove(stale)
    differing, failed = 0, False
    for name in sorted(old & new):
        before_path, after_path = os.path.join(before, name), os.path.join(after, name)
        with open(before_path, "rb") as a, open(after_path, "rb") as b:
            if a.read() == b.read():
                continue
        try:
            result = compare(before_path, after_path)
        except PictureError as error:
            print(f"{name}: cannot be read: {error}")
            failed = True
            continue
        if result is None:
            continue
        differing += 1
        summary, picture = result
        print(f"{name}: {summary}")
        target = os.path.join(differences, name)
        if picture is not None and os.path.realpath(target).startswith(inside) and not os.path.exists(target):
            write_png(target, *picture)
        elif picture is not None:
            print(f"{name}: its difference picture is not written, as something else stands at {target}")
    for name in sorted(old - new):
        print(f"{name}: only in {before}")
    for name in sorted(new - old):
        print(f"{name}: only in {after}")
    same = len(old & new) - differing
    print(f"{same} same, {differing} differ, {len(old ^ new)} in one folder only"
          + (f"; pictures of the differences are in {differences}" if differing else ""))
    return 1 if differing or failed or old ^ new else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
