using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Quorbel.Platform;

/// <summary>
/// Facts about the machine: a stable per-install id, a model name and network reachability. Asking the operating
/// system whether a network is up reads a dozen files and takes milliseconds, so it is asked on a worker every few
/// seconds and a read returns the latest answer (waiting only for the very first one).
/// </summary>
public sealed class DeviceInfo : IDisposable
{
    public const string IdFileName = "device-id";

    private static readonly TimeSpan ReachabilityPeriod = TimeSpan.FromSeconds(5);

    private readonly NetworkReachability? reachabilityOverride;
    private readonly ManualResetEventSlim firstAnswer = new();
    private readonly Timer? reachabilityTimer;
    private volatile int reachability;

    internal DeviceInfo(string dataDirectory, NetworkReachability? reachability)
    {
        reachabilityOverride = reachability;
        UniqueIdentifier = LoadOrCreateId(Path.Combine(dataDirectory, IdFileName));
        if (reachability is null)
        {
            reachabilityTimer = new Timer(_ => AskReachability(), null, TimeSpan.Zero, ReachabilityPeriod);
        }
    }

    /// <summary>Stable for this user's install; made once and kept in the data folder.</summary>
    public string UniqueIdentifier { get; }

    public string Model { get; } = $"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})";

    public string OperatingSystem { get; } = RuntimeInformation.OSDescription;

    public NetworkReachability Reachability
    {
        get
        {
            if (reachabilityOverride is { } fixedAnswer)
            {
                return fixedAnswer;
            }
            firstAnswer.Wait();
            return (NetworkReachability)reachability;
        }
    }

    public void Dispose()
    {
        reachabilityTimer?.Dispose();
        firstAnswer.Dispose();
    }

    private void AskReachability()
    {
        reachability = (int)(NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
        firstAnswer.Set();
    }

    private static string LoadOrCreateId(string file)
    {
        if (BoundedFile.TryReadText(file, 1024, out var stored, out var problem) && Guid.TryParseExact(stored.Trim(), "N", out _))
        {
            return stored.Trim();
        }
        if (File.Exists(file) || problem is not null)
        {
            Debug.LogWarning($"Device id file \"{file}\" held no valid id{(problem is null ? string.Empty : $" ({problem})")}; a new one is made.");
        }
        var id = Guid.NewGuid().ToString("N");
        try
        {
            // A pipe or a device there would hold the write up; it goes first.
            File.Delete(file);
            File.WriteAllText(file, id);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Device id file \"{file}\" could not be written ({exception.Message}); the id lasts for this run only.");
        }
        return id;
    }
}
