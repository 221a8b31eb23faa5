"""Writes the desktop icons of the player builds from the game's PNG icon (256 x 256).

    python3 tools/package/icons.py ICON.png OUTDIR

OUTDIR/quorbel.ico (Windows: the PNG in an icon directory of one image) and OUTDIR/quorbel.icns (macOS: the PNG as
its 256 x 256 entry, "ic08"). Both formats take PNG data as it is, so nothing is resized or re-encoded.
"""
import struct
import sys
from pathlib import Path

PNG_MAGIC = b"\x89PNG\r\n\x1a\n"


def png_size(png: bytes) -> tuple[int, int]:
    if png[:8] != PNG_MAGIC or png[12:16] != b"IHDR":
        raise SystemExit("the icon is not a PNG file")
    return struct.unpack(">II", png[16:24])


def ico(png: bytes) -> bytes:
    width, height = png_size(png)
    # One entry: width and height 0 stand for 256; one plane, 32 bits, the PNG right after the directory.
    entry = struct.pack("<BBBBHHII", width % 256, height % 256, 0, 0, 1, 32, len(png), 6 + 16)
    return struct.pack("<HHH", 0, 1, 1) + entry + png


def icns(png: bytes) -> bytes:
    if png_size(png) != (256, 256):
        raise SystemExit("the macOS icon entry needs a 256 x 256 PNG")
    entry = b"ic08" + struct.pack(">I", 8 + len(png)) + png
    return b"icns" + struct.pack(">I", 8 + len(entry)) + entry


def main() -> None:
    source, out = Path(sys.argv[1]), Path(sys.argv[2])
    png = source.read_bytes()
    out.mkdir(parents=True, exist_ok=True)
    (out / "quorbel.ico").write_bytes(ico(png))
    (out / "quorbel.icns").write_bytes(icns(png))


if __name__ == "__main__":
    main()
