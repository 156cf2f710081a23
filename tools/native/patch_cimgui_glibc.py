#!/usr/bin/python3
"""Lets the packaged Linux build of cimgui load on glibc 2.36 (Debian 12).

The ImGui.NET package's libcimgui.so asks for two symbols of glibc 2.38: fmodf@GLIBC_2.38 (the
same function under a newer version) and __isoc23_sscanf (sscanf with C23 number prefixes, which
ImGui's format parsing never meets). This rewrites the library's version needs from GLIBC_2.38
to GLIBC_2.2.5 and the one name to plain sscanf, in place, in a copy:

    python3 tools/native/patch_cimgui_glibc.py SOURCE.so TARGET.so
"""

import struct
import sys


def elf_hash(name: bytes) -> int:
    h = 0
    for c in name:
        h = ((h << 4) + c) & 0xFFFFFFFF
        g = h & 0xF0000000
        if g:
            h ^= g >> 24
        h &= ~g & 0xFFFFFFFF
    return h


def main(source: str, target: str) -> None:
    data = bytearray(open(source, "rb").read())
    assert data[:4] == b"\x7fELF" and data[4] == 2, "not a 64-bit ELF file"
    shoff, = struct.unpack_from("<Q", data, 0x28)
    shentsize, shnum, shstrndx = struct.unpack_from("<HHH", data, 0x3A)
    sections = []
    for i in range(shnum):
        name, kind, _, _, offset, size, link, _, _, _ = struct.unpack_from("<IIQQQQIIQQ", data, shoff + i * shentsize)
        sections.append((name, kind, offset, size, link))
    names_offset = sections[shstrndx][2]

    def section_name(s):
        end = data.index(b"\0", names_offset + s[0])
        return bytes(data[names_offset + s[0]:end]).decode()

    by_name = {section_name(s): s for s in sections}
    dynstr = by_name[".dynstr"][2]
    strings = bytes(data[dynstr:dynstr + by_name[".dynstr"][3]])

    old, new = b"GLIBC_2.38", b"GLIBC_2.2.5"
    new_name = strings.index(new + b"\0")

    # Version needs: every auxiliary entry that names GLIBC_2.38 now names GLIBC_2.2.5.
    verneed = by_name[".gnu.version_r"][2]
    at = verneed
    changed = 0
    while True:
        _, count, _, aux, following = struct.unpack_from("<HHIII", data, at)
        entry = at + aux
        for _ in range(count):
            vna_hash, flags, other, vna_name, vna_next = struct.unpack_from("<IHHII", data, entry)
            end = strings.index(b"\0", vna_name)
            if strings[vna_name:end] == old:
                struct.pack_into("<IHHII", data, entry, elf_hash(new), flags, other, new_name, vna_next)
                changed += 1
            if vna_next == 0:
                break
            entry += vna_next
        if following == 0:
            break
        at += following
    assert changed, "no GLIBC_2.38 need found"

    # __isoc23_sscanf -> sscanf, written over the start of its own string (a suffix shared with it stays intact).
    symbol = strings.index(b"__isoc23_sscanf\0")
    data[dynstr + symbol:dynstr + symbol + 7] = b"sscanf\0"
    open(target, "wb").write(data)


if __name__ == "__main__":
    main(sys.argv[1], sys.argv[2])
