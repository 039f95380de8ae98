"""The content scripts' one PNG writer: 8-bit RGBA or RGB pictures, unfiltered rows in one compressed block, so that
the same pixels always give the same bytes."""
import os
import struct
import zlib

from content_root import ROOT


def encode(width, height, rows, alpha=True):
    """The PNG file of `rows`: the picture's rows from the top, each `width` pixels of RGBA bytes (RGB without alpha)."""
    raw = bytearray()
    for row in rows:
        raw.append(0)
        raw.extend(row)
    if len(raw) != height * (1 + width * (4 if alpha else 3)):
        raise ValueError("the rows do not make a %d x %d picture" % (width, height))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data))
    header = struct.pack(">IIBBBBB", width, height, 8, 6 if alpha else 2, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b"")


def write(path, width, height, rows, alpha=True):
    """Writes the picture to `path`, under the content root unless it is absolute."""
    full = os.path.join(ROOT, path)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with open(full, "wb") as out:
        out.write(encode(width, height, rows, alpha))


def write_sampled(path, width, height, pixel):
    """Writes a picture whose `pixel(x, y)` gives the RGBA bytes at a pixel's middle, y counted up as the engine counts
    texture rows."""
    def rows():
        # PNG rows run top down
        for row in range(height):
            y = height - 1 - row
            line = bytearray()
            for x in range(width):
                line.extend(pixel(x + 0.5, y + 0.5))
            yield line
    write(path, width, height, rows())
