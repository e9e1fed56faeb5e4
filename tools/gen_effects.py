#!/usr/bin/env python3
"""Effect sprites: small soft shapes the particle emitters draw. Writes content/Effect/*.png."""
import math
import os
import struct
import zlib

OUT = os.path.join(os.path.dirname(__file__), "..", "content", "Effect")


def png(path, size, pixel):
    rows = b""
    for y in range(size):
        rows += b"\x00" + b"".join(bytes(pixel(x, y)) for x in range(size))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b""))


def spark(x, y, n=32):
    # Warm white centre falling off to nothing; the emitter tints it gold.
    d = math.hypot(x - n / 2 + 0.5, y - n / 2 + 0.5) / (n / 2)
    return (255, 244, 220, int(round(max(0.0, 1.0 - d) ** 1.6 * 255)))


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    png(os.path.join(OUT, "spark.png"), 32, spark)
