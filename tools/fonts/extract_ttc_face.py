#!/usr/bin/env python3
"""Copies one face out of a TrueType collection (.ttc) into a stand-alone .ttf.

The text renderer reads only single-face files, and the open CJK fonts come as collections. The face's
tables are copied unchanged, laid out one after another on 4-byte boundaries, and the whole-font checksum in
'head' is recomputed, so the result is what a font editor would write.

    python3 tools/fonts/extract_ttc_face.py /usr/share/fonts/truetype/wqy/wqy-microhei.ttc 0 out.ttf
"""
import struct
import sys


def checksum(data: bytes) -> int:
    data += b"\0" * (-len(data) % 4)
    return sum(struct.unpack(f">{len(data) // 4}L", data)) & 0xFFFFFFFF


def extract(ttc: bytes, index: int) -> bytes:
    if ttc[:4] != b"ttcf":
        raise SystemExit("not a TrueType collection")
    count = struct.unpack_from(">L", ttc, 8)[0]
    if not 0 <= index < count:
        raise SystemExit(f"face {index} out of range: the collection has {count}")
    offset = struct.unpack_from(">L", ttc, 12 + 4 * index)[0]
    sfnt_version, num_tables = struct.unpack_from(">LH", ttc, offset)
    records = []
    for i in range(num_tables):
        tag, _, table_offset, length = struct.unpack_from(">4sLLL", ttc, offset + 12 + 16 * i)
        records.append((tag, ttc[table_offset:table_offset + length]))
    records.sort(key=lambda r: r[0])

    search_range, entry_selector = 1, 0
    while search_range * 2 <= num_tables:
        search_range *= 2
        entry_selector += 1
    header = struct.pack(">LHHHH", sfnt_version, num_tables, search_range * 16, entry_selector,
                         num_tables * 16 - search_range * 16)

    data_start = 12 + 16 * num_tables
    directory, body = b"", b""
    head_at = None
    for tag, table in records:
        if tag == b"head":
            # checkSumAdjustment is zero while checksums are computed
            table = table[:8] + b"\0\0\0\0" + table[12:]
            head_at = data_start + len(body)
        directory += struct.pack(">4sLLL", tag, checksum(table), data_start + len(body), len(table))
        body += table + b"\0" * (-len(table) % 4)
    font = bytearray(header + directory + body)
    if head_at is not None:
        struct.pack_into(">L", font, head_at + 8, (0xB1B0AFBA - checksum(bytes(font))) & 0xFFFFFFFF)
    return bytes(font)


def main() -> None:
    if len(sys.argv) != 4:
        raise SystemExit("usage: extract_ttc_face.py COLLECTION.ttc FACE_INDEX OUT.ttf")
    with open(sys.argv[1], "rb") as f:
        ttc = f.read()
    with open(sys.argv[3], "wb") as f:
        f.write(extract(ttc, int(sys.argv[2])))


if __name__ == "__main__":
    main()
