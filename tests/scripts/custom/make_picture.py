#!/usr/bin/env python3
"""Writes a test photo as PNG with the standard library only: a sunset over hills and a lake.
   make_picture.py OUT.png [WIDTH HEIGHT]"""
import math, struct, sys, zlib

def png(path, w, h, pixel):
    rows = bytearray()
    for y in range(h):
        rows.append(0)
        for x in range(w):
            rows.extend(pixel(x / w, y / h))
    def chunk(kind, data):
        c = struct.pack(">I", len(data)) + kind + data
        return c + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 2, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(bytes(rows), 6)))
        f.write(chunk(b"IEND", b""))

def mix(a, b, t):
    t = max(0.0, min(1.0, t))
    return tuple(int(a[i] + (b[i] - a[i]) * t) for i in range(3))

def scene(u, v):
    sky = mix((255, 170, 90), (70, 90, 170), 1 - v / 0.55)
    sun = math.hypot(u - 0.68, v - 0.36)
    if sun < 0.07:
        return bytes(mix((255, 250, 210), (255, 215, 120), sun / 0.07))
    hill = 0.55 + 0.06 * math.sin(u * 9.0) + 0.03 * math.sin(u * 23.0 + 1.0)
    far = 0.50 + 0.05 * math.sin(u * 5.0 + 2.0)
    if v > 0.78:
        ripple = 0.5 + 0.5 * math.sin(v * 160 + math.sin(u * 30) * 2)
        return bytes(mix((40, 80, 120), (250, 180, 110), (1 - abs(u - 0.68) * 3) * ripple * 0.7))
    if v > hill:
        stripe = 0.5 + 0.5 * math.sin(u * 60 + v * 40)
        return bytes(mix((50, 110, 60), (120, 160, 70), stripe * (v - hill) * 4))
    if v > far:
        return bytes(mix((110, 90, 140), (80, 70, 120), (v - far) * 10))
    glow = max(0.0, 1 - sun * 3)
    return bytes(mix(sky, (255, 230, 170), glow * 0.6))

if __name__ == "__main__":
    out = sys.argv[1]
    w = int(sys.argv[2]) if len(sys.argv) > 2 else 1200
    h = int(sys.argv[3]) if len(sys.argv) > 3 else 800
    png(out, w, h, scene)
