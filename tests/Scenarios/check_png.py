#!/usr/bin/env python3
"""Checks a screenshot: a readable 8-bit RGB/RGBA PNG of the expected size with more than a few colours.

Usage: check_png.py FILE [WIDTH HEIGHT [MIN_COLOURS]]
A blank or single-colour frame means nothing was drawn, so it fails.
"""
import shutil
import struct
import subprocess
import sys
import zlib


def decode(path):
    """(width, height, bytes per pixel, rows); netpbm's pngtopnm does the pixels when it is there (much faster)."""
    if shutil.which("pngtopnm"):
        header(path)
        run = subprocess.run(["pngtopnm", path], capture_output=True)
        if run.returncode != 0:
            raise ValueError("pngtopnm: " + run.stderr.decode(errors="replace").strip())
        ppm = run.stdout
        magic, width, height, maxval, pixels = ppm.split(maxsplit=4)
        width, height = int(width), int(height)
        if magic != b"P6" or maxval != b"255" or len(pixels) < width * height * 3:
            raise ValueError("pngtopnm gave no 8-bit colour image")
        stride = width * 3
        return width, height, 3, [pixels[y * stride:(y + 1) * stride] for y in range(height)]
    return decode_here(path)


def header(path):
    """Checks the signature and the image header: 8-bit RGB or RGBA, not interlaced."""
    with open(path, "rb") as f:
        data = f.read(33)
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    if data[12:16] != b"IHDR":
        raise ValueError("no IHDR chunk")
    width, height, depth, ctype, _, _, interlace = struct.unpack(">IIBBBBB", data[16:29])
    if depth != 8 or ctype not in (2, 6) or interlace != 0:
        raise ValueError("unsupported PNG (depth %d, colour type %d, interlace %d)" % (depth, ctype, interlace))
    return width, height


def decode_here(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, header = 8, [], None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
        pos += 12 + length
    if header is None:
        raise ValueError("no IHDR chunk")
    width, height, depth, ctype, _, _, interlace = header
    if depth != 8 or ctype not in (2, 6) or interlace != 0:
        raise ValueError("unsupported PNG (depth %d, colour type %d, interlace %d)" % (depth, ctype, interlace))
    bpp = 4 if ctype == 6 else 3
    raw = zlib.decompress(b"".join(idat))
    stride = width * bpp
    rows, prev, off = [], bytearray(stride), 0
    for _ in range(height):
        f = raw[off]
        line = bytearray(raw[off + 1:off + 1 + stride])
        off += 1 + stride
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = prev[i]
            c = prev[i - bpp] if i >= bpp else 0
            if f == 1:
                line[i] = (line[i] + a) & 255
            elif f == 2:
                line[i] = (line[i] + b) & 255
            elif f == 3:
                line[i] = (line[i] + ((a + b) >> 1)) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
            elif f != 0:
                raise ValueError("bad filter type %d" % f)
        rows.append(bytes(line))
        prev = line
    return width, height, bpp, rows


def main(argv):
    if len(argv) < 2:
        print(__doc__)
        return 2
    path = argv[1]
    want = (int(argv[2]), int(argv[3])) if len(argv) >= 4 else None
    min_colours = int(argv[4]) if len(argv) >= 5 else 3
    try:
        width, height, bpp, rows = decode(path)
    except (OSError, ValueError, zlib.error) as e:
        print("png: %s: %s" % (path, e))
        return 1
    if want and (width, height) != want:
        print("png: %s is %dx%d, expected %dx%d" % (path, width, height, want[0], want[1]))
        return 1
    colours = set()
    for row in rows[::4]:
        for i in range(0, len(row), bpp * 2):
            colours.add(row[i:i + 3])
    print("png: %s %dx%d, %d distinct colours (sampled)" % (path, width, height, len(colours)))
    if len(colours) < min_colours:
        print("png: the frame is blank or a single colour")
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
