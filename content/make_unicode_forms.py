#!/usr/bin/env python3
"""Writes UnicodeForms.txt beside this script: the character data the dev server folds names with.

The app runs without the platform's globalization data, where .NET leaves text unnormalised, so the dev server
carries the compatibility composition (NFKC) itself. One line per fact, code points in hex:
  D <cp> <cp> ...   the full compatibility decomposition of a character, canonically ordered
  C <cp> <class>    the canonical combining class of a character that has one
  P <a> <b> <cp>    a primary composite: a followed by b composes to cp
Hangul syllables decompose and compose by their formula and are not listed. Run it again with a newer Python to
follow a newer Unicode version.
"""
import os
import unicodedata

import content_root

HANGUL_FIRST, HANGUL_LAST = 0xAC00, 0xD7A3


def characters():
    for cp in range(0x110000):
        if 0xD800 <= cp <= 0xDFFF or HANGUL_FIRST <= cp <= HANGUL_LAST:
            continue
        yield cp, chr(cp)


def lines():
    yield "# Unicode " + unicodedata.unidata_version + ", written by make_unicode_forms.py"
    for cp, ch in characters():
        decomposed = unicodedata.normalize("NFKD", ch)
        if decomposed != ch:
            yield "D %X %s" % (cp, " ".join("%X" % ord(c) for c in decomposed))
    for cp, ch in characters():
        if unicodedata.combining(ch):
            yield "C %X %X" % (cp, unicodedata.combining(ch))
    for cp, ch in characters():
        mapping = unicodedata.decomposition(ch)
        if not mapping or mapping.startswith("<"):
            continue
        parts = [int(p, 16) for p in mapping.split()]
        # a character that does not come back from its own decomposition is excluded from composing
        if len(parts) == 2 and unicodedata.normalize("NFC", chr(parts[0]) + chr(parts[1])) == ch:
            yield "P %X %X %X" % (parts[0], parts[1], cp)


def main():
    path = os.path.join(content_root.ROOT, "UnicodeForms.txt")
    with open(path, "w", encoding="ascii", newline="\n") as out:
        for line in lines():
            out.write(line + "\n")


if __name__ == "__main__":
    main()
