#!/usr/bin/env python3
"""Writes UnicodeConfusables.txt into the content: the look-alike data the dev server tells names apart with.

The data is the Unicode security data (confusables.txt) as the machine's ICU library carries it, read through its
spoof checker, and the Default_Ignorable_Code_Point property from the same library. One line per fact, code points
in hex:
  S <cp> <cp> ...   the skeleton of a character that is its own canonical decomposition, where it differs:
                    the prototype of its look-alikes, canonically decomposed
  I <first> <last>  a range of default-ignorable code points, which a skeleton drops
Run it again with a newer ICU to follow a newer Unicode version.
"""
import ctypes
import ctypes.util
import os
import re
import unicodedata

import content_root

DEFAULT_IGNORABLE_CODE_POINT = 5  # UProperty UCHAR_DEFAULT_IGNORABLE_CODE_POINT


def library(name):
    path = ctypes.util.find_library(name)
    if path is None:
        raise SystemExit("ICU's lib%s is not installed (Debian: libicu-dev)" % name)
    return ctypes.CDLL(path), re.search(r"\.so\.(\d+)", os.path.realpath(path)).group(1)


def icu():
    i18n, version = library("icui18n")
    uc, _ = library("icuuc")

    def function(lib, name, restype, *argtypes):
        f = getattr(lib, "%s_%s" % (name, version))
        f.restype, f.argtypes = restype, list(argtypes)
        return f

    error = ctypes.POINTER(ctypes.c_int)
    spoof_open = function(i18n, "uspoof_open", ctypes.c_void_p, error)
    skeleton = function(i18n, "uspoof_getSkeleton", ctypes.c_int32, ctypes.c_void_p, ctypes.c_uint32, ctypes.c_char_p,
                        ctypes.c_int32, ctypes.c_char_p, ctypes.c_int32, error)
    has_property = function(uc, "u_hasBinaryProperty", ctypes.c_byte, ctypes.c_int32, ctypes.c_int)
    unicode_version = function(uc, "u_getUnicodeVersion", None, ctypes.c_char_p)
    status = ctypes.c_int(0)
    checker = spoof_open(ctypes.byref(status))
    if status.value > 0:
        raise SystemExit("ICU's spoof checker did not open: error %d" % status.value)

    def skeleton_of(text):
        units = text.encode("utf-16-le")
        out = ctypes.create_string_buffer(256)
        status = ctypes.c_int(0)
        length = skeleton(checker, 0, units, len(units) // 2, out, len(out) // 2, ctypes.byref(status))
        if status.value > 0:
            raise SystemExit("no skeleton for %r: error %d" % (text, status.value))
        return out.raw[:length * 2].decode("utf-16-le")

    raw = ctypes.create_string_buffer(4)
    unicode_version(raw)
    return skeleton_of, lambda cp: has_property(cp, DEFAULT_IGNORABLE_CODE_POINT) != 0, ".".join(str(b) for b in raw.raw[:3]), version


def lines():
    skeleton_of, is_ignorable, unicode, version = icu()
    yield "# Unicode %s confusables of ICU %s, written by make_unicode_confusables.py" % (unicode, version)
    for cp in range(0x110000):
        if 0xD800 <= cp <= 0xDFFF:
            continue
        ch = chr(cp)
        # a skeleton is made of decomposed text, so only characters that are their own decomposition are looked up
        if unicodedata.normalize("NFD", ch) != ch:
            continue
        skeleton = skeleton_of(ch)
        if skeleton != ch:
            yield "S %X %s" % (cp, " ".join("%X" % ord(c) for c in skeleton))
    first = None
    for cp in range(0x110001):
        ignorable = cp < 0x110000 and is_ignorable(cp)
        if ignorable and first is None:
            first = cp
        elif not ignorable and first is not None:
            yield "I %X %X" % (first, cp - 1)
            first = None


def main():
    path = os.path.join(content_root.ROOT, "UnicodeConfusables.txt")
    with open(path, "w", encoding="ascii", newline="\n") as out:
        for line in lines():
            out.write(line + "\n")


if __name__ == "__main__":
    main()
