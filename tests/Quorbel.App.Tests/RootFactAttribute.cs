namespace Quorbel.App.Tests;

/// <summary>A test that mounts a file system of its own, which only root may do; skipped with the reason otherwise.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (!HostileDataFolder.CanMount)
        {
            Skip = "Mounting a small tmpfs needs root on Linux.";
        }
    }
}
