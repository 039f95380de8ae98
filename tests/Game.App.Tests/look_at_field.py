"""The eyes of a script that plays the game in its window: reads the window's pixels from the X server.

  look_at_field.py WINDOW KINDS   prints where to steer: "KIND DX DY DISTANCE", towards the nearest thing of the first
                                  of the kinds (comma-separated) that shows, from the middle of the window, where the
                                  camera keeps the mount (a unit vector, y down; the distance in window heights), or
                                  "none 0 0 0"
  look_at_field.py WINDOW KINDS FIELD DX DY   the same and a fifth word, 1 when the mount made no headway along the
                                  push DX DY (0 0: none) over the last few looks, whose fields FIELD keeps, else 0
  look_at_field.py WINDOW --save FILE   saves what the window shows as a PNG
"""
import ctypes
import struct
import sys
import zlib

# what the battle draws its things in: an enemy's health bar, the pointer at the window's edge towards enemies off
# screen, and the open level exit's disc; in the hall, the risen control room's blue roof, lit or in shade
COLOURS = {'enemy': (255, 74, 58), 'pointer': (237, 92, 46), 'exit': (97, 255, 255), 'room': (25, 120, 235)}
TOLERANCE = 10
TOLERANCES = {'room': 25}
# the kinds that are wide things, steered to by their middle rather than their nearest pixel
WIDE = ('exit', 'room')
# the mount's own bars sit this near the middle
OWN_BARS = 0.07
# the field's look, to tell whether the camera, which follows the mount, moved: a coarse grid of colours between the
# pause button and the stick, without the mount itself, which turns and bobs as it pushes
GRID = 8
FIELD_TOP, FIELD_BOTTOM, MOUNT = 0.08, 0.70, 0.10
# two colours differ by more than this (the channels' differences added up): the ground and its trim differ by 60
CHANGED = 30
# how far the grid is shifted along the push, in cells, to see whether the field has anything that the push would
# move; and the share of the cells that this shift changes for that to count
SHIFT, STRUCTURE = 3, 0.01
# headway is judged against the field this many looks back; a mount held at a bank still slides a little along it,
# after an enemy across that walks up and down, this many cells either way
LOOKS_BACK, SLIDE = 4, 4


class XImage(ctypes.Structure):
    _fields_ = [('width', ctypes.c_int), ('height', ctypes.c_int), ('xoffset', ctypes.c_int), ('format', ctypes.c_int),
                ('data', ctypes.POINTER(ctypes.c_ubyte)), ('byte_order', ctypes.c_int), ('bitmap_unit', ctypes.c_int),
                ('bitmap_bit_order', ctypes.c_int), ('bitmap_pad', ctypes.c_int), ('depth', ctypes.c_int),
                ('bytes_per_line', ctypes.c_int), ('bits_per_pixel', ctypes.c_int)]


def grab(window):
    """The window's width, height and rows of blue, green, red, pad bytes."""
    x = ctypes.cdll.LoadLibrary('libX11.so.6')
    x.XOpenDisplay.restype = ctypes.c_void_p
    x.XGetImage.restype = ctypes.POINTER(XImage)
    x.XGetImage.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_uint, ctypes.c_uint, ctypes.c_ulong, ctypes.c_int]
    x.XGetGeometry.argtypes = [ctypes.c_void_p, ctypes.c_ulong] + [ctypes.c_void_p] * 7
    display = x.XOpenDisplay(None)
    if not display:
        sys.exit('no X display')
    root, left, top = ctypes.c_ulong(), ctypes.c_int(), ctypes.c_int()
    width, height, border, depth = ctypes.c_uint(), ctypes.c_uint(), ctypes.c_uint(), ctypes.c_uint()
    x.XGetGeometry(display, window, *(ctypes.byref(v) for v in (root, left, top, width, height, border, depth)))
    image = x.XGetImage(display, window, 0, 0, width.value, height.value, 0xFFFFFFFF, 2).contents
    data = ctypes.string_at(image.data, image.bytes_per_line * image.height)
    return image.width, image.height, image.bytes_per_line, data


def save(width, height, stride, data, file):
    rows = b''.join(b'\0' + bytes(v for o in range(y * stride, y * stride + width * 4, 4) for v in (data[o + 2], data[o + 1], data[o]))
                    for y in range(height))
    def chunk(kind, body):
        return struct.pack('>I', len(body)) + kind + body + struct.pack('>I', zlib.crc32(kind + body))
    with open(file, 'wb') as out:
        out.write(b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', width, height, 8, 2, 0, 0, 0))
                  + chunk(b'IDAT', zlib.compress(rows, 6)) + chunk(b'IEND', b''))


def steer(width, height, stride, data, kinds):
    mx, my = width / 2, height * 0.48
    for kind in kinds:
        r, g, b = COLOURS[kind]
        tolerance = TOLERANCES.get(kind, TOLERANCE)
        seen = []
        for y in range(0, height, 2):
            row = y * stride
            for x in range(0, width, 2):
                o = row + x * 4
                if (abs(data[o + 2] - r) < tolerance and abs(data[o + 1] - g) < tolerance and abs(data[o] - b) < tolerance
                        and (x - mx) ** 2 + (y - my) ** 2 > (OWN_BARS * height) ** 2):
                    seen.append((x, y))
        if kind in WIDE:
            # a few sparks of its colour are none
            if len(seen) < 0.0001 * width * height:
                continue
            tx, ty = sum(p[0] for p in seen) / len(seen), sum(p[1] for p in seen) / len(seen)
        elif seen:
            tx, ty = min(seen, key=lambda p: (p[0] - mx) ** 2 + (p[1] - my) ** 2)
            # a health bar floats over its animal
            if kind == 'enemy':
                ty += 0.03 * height
        else:
            continue
        dx, dy = tx - mx, ty - my
        d = max((dx * dx + dy * dy) ** 0.5, 1)
        return f"{kind} {dx / d:.3f} {dy / d:.3f} {d / height:.3f}"
    return "none 0 0 0"


def field(width, height, stride, data):
    """The grid's columns and rows, and its cells' colours (None where the mount stands)."""
    mx, my, reach = width / 2, height * 0.48, (MOUNT * height) ** 2
    columns, cells = len(range(0, width, GRID)), []
    rows = range(int(height * FIELD_TOP), int(height * FIELD_BOTTOM), GRID)
    for y in rows:
        row = y * stride
        for x in range(0, width, GRID):
            o = row + x * 4
            cells.append(None if (x - mx) ** 2 + (y - my) ** 2 < reach else (data[o + 2], data[o + 1], data[o]))
    return columns, len(rows), cells


def changed(a, b):
    return a is not None and b is not None and abs(a[0] - b[0]) + abs(a[1] - b[1]) + abs(a[2] - b[2]) > CHANGED


def differing(columns, rows, a, b, sx, sy):
    """How many cells of grid a differ from grid b shifted by sx, sy cells, and how many were compared."""
    count = compared = 0
    for j in range(max(0, -sy), min(rows, rows - sy)):
        for i in range(max(0, -sx), min(columns, columns - sx)):
            n = j * columns + i
            compared += 1
            count += changed(a[n], b[n + sy * columns + sx])
    return count, compared


def no_headway(columns, rows, now, before, dx, dy):
    """Whether the field shows no ride along the push: it matches the field before, slid at most sideways, while it
    has things that a ride that way would move (plain ground looks the same wherever the mount is, and so does a
    straight edge ridden along: those tell nothing, and count as headway)."""
    sx, sy = round(dx * SHIFT), round(dy * SHIFT)
    if (sx, sy) == (0, 0) or len(before) != len(now):
        return False
    moved, compared = differing(columns, rows, now, now, sx, sy)
    if moved < STRUCTURE * compared:
        return False
    aside = {(round(-dy * k), round(dx * k)) for k in range(-SLIDE, SLIDE + 1)}
    return min(differing(columns, rows, now, before, *shift)[0] for shift in aside) <= 0.3 * moved


def look_again(picture, file, dx, dy):
    columns, rows, now = field(*picture)
    flat = b''.join(b'\0\0\0\0' if c is None else bytes((1,) + c) for c in now)
    try:
        with open(file, 'rb') as saved:
            kept = saved.read()
    except FileNotFoundError:
        kept = b''
    looks = [kept[k:k + len(flat)] for k in range(0, len(kept), len(flat))] if len(kept) % len(flat) == 0 else []
    before = []
    if len(looks) >= LOOKS_BACK:
        oldest = looks[-LOOKS_BACK]
        before = [None if oldest[k] == 0 else tuple(oldest[k + 1:k + 4]) for k in range(0, len(oldest), 4)]
    with open(file, 'wb') as out:
        out.write(b''.join(looks[-LOOKS_BACK + 1:] + [flat]))
    return no_headway(columns, rows, now, before, dx, dy)


def main():
    picture = grab(int(sys.argv[1]))
    if sys.argv[2] == '--save':
        save(*picture, sys.argv[3])
    elif len(sys.argv) > 3:
        still = look_again(picture, sys.argv[3], float(sys.argv[4]), float(sys.argv[5]))
        print(steer(*picture, sys.argv[2].split(',')), int(still))
    else:
        print(steer(*picture, sys.argv[2].split(',')))


main()
