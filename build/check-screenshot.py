#!/usr/bin/env python3
"""Fails unless a PNG screenshot shows a real frame: check-screenshot.py SHOT.png

A blank window (one colour, or nearly) is what a game that drew nothing leaves; a frame of the
game has dozens of colours. Reads 8-bit RGB and RGBA PNGs, the kinds the game writes."""
import struct
import sys
import zlib

path = sys.argv[1]
data = open(path, "rb").read()
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit(f"{path}: not a PNG")
pos, chunks = 8, {}
idat = b""
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + length]
    if kind == b"IHDR":
        width, height, depth, color = struct.unpack(">IIBB", body[:10])
    elif kind == b"IDAT":
        idat += body
    pos += 12 + length
channels = {2: 3, 6: 4}.get(color)
if depth != 8 or channels is None:
    sys.exit(f"{path}: only 8-bit RGB or RGBA screenshots are read here")
raw = zlib.decompress(idat)
stride = width * channels
prev = bytearray(stride)
colours = set()
for y in range(height):
    start = y * (stride + 1)
    kind, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
    for i in range(stride):
        left = line[i - channels] if i >= channels else 0
        up = prev[i]
        upleft = prev[i - channels] if i >= channels else 0
        if kind == 1: line[i] = (line[i] + left) & 255
        elif kind == 2: line[i] = (line[i] + up) & 255
        elif kind == 3: line[i] = (line[i] + (left + up) // 2) & 255
        elif kind == 4:
            p = left + up - upleft
            pa, pb, pc = abs(p - left), abs(p - up), abs(p - upleft)
            line[i] = (line[i] + (left if pa <= pb and pa <= pc else up if pb <= pc else upleft)) & 255
    prev = line
    if y % 4 == 0:
        for x in range(0, width, 4):
            colours.add(bytes(line[x * channels:x * channels + 3]))
print(f"{path}: {width} x {height}, {len(colours)} colours sampled")
sys.exit(0 if len(colours) >= 16 else f"{path}: looks blank")
