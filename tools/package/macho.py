"""Reads the minimum macOS version of 64-bit Mach-O files (their LC_BUILD_VERSION or LC_VERSION_MIN_MACOSX).

    python3 tools/package/macho.py FILE...      prints the highest minimum of the files, as "15.0"
"""
import struct
import sys

MH_MAGIC_64 = 0xFEEDFACF
LC_VERSION_MIN_MACOSX = 0x24
LC_BUILD_VERSION = 0x32


def minimum(path: str) -> tuple[int, int, int]:
    data = open(path, "rb").read()
    if len(data) < 32 or struct.unpack_from("<I", data, 0)[0] != MH_MAGIC_64:
        raise SystemExit(f"{path} is not a 64-bit Mach-O file")
    commands = struct.unpack_from("<I", data, 16)[0]
    at = 32
    for _ in range(commands):
        command, size = struct.unpack_from("<II", data, at)
        if command in (LC_BUILD_VERSION, LC_VERSION_MIN_MACOSX):
            # LC_BUILD_VERSION: cmd, size, platform, minos; LC_VERSION_MIN_MACOSX: cmd, size, version.
            packed = struct.unpack_from("<I", data, at + (12 if command == LC_BUILD_VERSION else 8))[0]
            return packed >> 16, (packed >> 8) & 0xFF, packed & 0xFF
        at += size
    raise SystemExit(f"{path} states no minimum macOS version")


def main() -> None:
    major, minor, patch = max(minimum(path) for path in sys.argv[1:])
    print(f"{major}.{minor}" + (f".{patch}" if patch else ""))


if __name__ == "__main__":
    main()
