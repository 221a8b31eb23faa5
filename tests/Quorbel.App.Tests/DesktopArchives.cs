namespace Quorbel.App.Tests;

/// <summary>The Windows player archive (a single-file build made on Linux).</summary>
public sealed class WindowsArchive() : PlayerArchive("win-x64");

/// <summary>The macOS player archive for Apple silicon (a single-file build made on Linux).</summary>
public sealed class MacArchive() : PlayerArchive("osx-arm64");
