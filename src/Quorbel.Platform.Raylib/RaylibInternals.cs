using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Addresses of what the loaded raylib library keeps to itself: the windowing library (GLFW) linked into it without
/// exported functions, and raylib's own records. They are read from the library's symbol table and placed by an
/// exported function's address. Zero where that fails (another platform, a stripped library); callers fall back.
/// </summary>
internal static class RaylibInternals
{
    private const string LibraryName = "libraylib.so";
    private static readonly Lazy<Func<string, nint>?> Resolver = new(Load);

    /// <summary>The address of the internal function or variable named <paramref name="symbol"/>, or zero.</summary>
    public static nint AddressOf(string symbol) => Resolver.Value?.Invoke(symbol) ?? 0;

    private static Func<string, nint>? Load()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        // Any call maps the library; this one touches nothing.
        _ = Rl.IsWindowReady();
        var path = LoadedPath();
        if (path is null || ElfSymbols.Read(File.ReadAllBytes(path)) is not { } symbols)
        {
            return null;
        }
        var anchor = symbols.ValueOf(nameof(Rl.InitWindow));
        if (anchor is null)
        {
            return null;
        }
        var bias = (nint)NativeLibrary.GetExport(NativeLibrary.Load(path), nameof(Rl.InitWindow)) - (nint)anchor.Value;
        return symbol => symbols.ValueOf(symbol) is { } value ? bias + (nint)value : 0;
    }

    /// <summary>Where the process loaded raylib from, read from its memory map.</summary>
    private static string? LoadedPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/');
            if (slash >= 0 && line.EndsWith(LibraryName, StringComparison.Ordinal))
            {
                return line[slash..];
            }
        }
        return null;
    }
}
