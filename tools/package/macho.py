"""Reads or raises the minimum macOS version of 64-bit Mach-O files (their LC_BUILD_VERSION or LC_VERSION_MIN_MACOSX).

    python3 tools/package/macho.py FILE...                    prints the highest minimum of the files, as "15.0"
    python3 tools/package/macho.py --raise SOURCE DEST 15.0   copies SOURCE to DEST asking for at least macOS 15.0

Raising changes the load command in place, which breaks a code signature the file had: it is for a host that the
.NET SDK signs anew when it writes the executable from it.
"""
import struct
import sys

MH_MAGIC_64 = 0xFEEDFACF
LC_VERSION_MIN_MACOSX = 0x24
LC_BUILD_VERSION = 0x32


def minimum_at(data: bytes, path: str) -> int:
    """Where the packed minimum version ("xxxx.yy.zz" in 16.8.8 bits) of the file's load commands is."""
    if len(data) < 32 or struct.unpack_from("<I", data, 0)[0] != MH_MAGIC_64:
        raise SystemExit(f"{path} is not a 64-bit Mach-O file")
    commands = struct.unpack_from("<I", data, 16)[0]
    at = 32
    for _ in range(commands):
        command, size = struct.unpack_from("<II", data, at)
        if command in (LC_BUILD_VERSION, LC_VERSION_MIN_MACOSX):
            # LC_BUILD_VERSION: cmd, size, platform, minos; LC_VERSION_MIN_MACOSX: cmd, size, version.
            return at + (12 if command == LC_BUILD_VERSION else 8)
        at += size
    raise SystemExit(f"{path} states no minimum macOS version")


def minimum(path: str) -> tuple[int, int, int]:
    data = open(path, "rb").read()
    packed = struct.unpack_from("<I", data, minimum_at(data, path))[0]
    return packed >> 16, (packed >> 8) & 0xFF, packed & 0xFF


def raise_minimum(source: str, destination: str, version: str) -> None:
    data = bytearray(open(source, "rb").read())
    at = minimum_at(data, source)
    major, minor, patch = (int(part) for part in (version.split(".") + ["0", "0"])[:3])
    wanted = (major << 16) | (minor << 8) | patch
    struct.pack_into("<I", data, at, max(wanted, struct.unpack_from("<I", data, at)[0]))
    open(destination, "wb").write(data)


def main() -> None:
    if sys.argv[1] == "--raise":
        raise_minimum(sys.argv[2], sys.argv[3], sys.argv[4])
        return
    major, minor, patch = max(minimum(path) for path in sys.argv[1:])
    print(f"{major}.{minor}" + (f".{patch}" if patch else ""))


if __name__ == "__main__":
    main()
