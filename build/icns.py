#!/usr/bin/env python3
"""Writes a macOS icon file (.icns) that holds PNG images: icns.py ICON.png OUT.icns.

The icon's PNG goes in as the 512-pixel entry ("ic09"), which macOS scales for the Dock and Finder."""
import struct
import sys

source, target = sys.argv[1], sys.argv[2]
png = open(source, "rb").read()
if png[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit(f"{source} is not a PNG file")
width, height = struct.unpack(">II", png[16:24])
if (width, height) != (512, 512):
    sys.exit(f"{source} is {width} x {height}; the icon entry needs 512 x 512")
entry = b"ic09" + struct.pack(">I", 8 + len(png)) + png
with open(target, "wb") as f:
    f.write(b"icns" + struct.pack(">I", 8 + len(entry)) + entry)
