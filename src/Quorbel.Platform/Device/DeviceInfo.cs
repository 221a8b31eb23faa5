using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Quorbel.Platform;

/// <summary>Facts about the machine: a stable per-install id, a model name and network reachability.</summary>
public sealed class DeviceInfo
{
    public const string IdFileName = "device-id";

    private readonly NetworkReachability? reachabilityOverride;

    internal DeviceInfo(string dataDirectory, NetworkReachability? reachability)
    {
        reachabilityOverride = reachability;
        UniqueIdentifier = LoadOrCreateId(Path.Combine(dataDirectory, IdFileName));
    }

    /// <summary>Stable for this user's install; made once and kept in the data folder.</summary>
    public string UniqueIdentifier { get; }

    public string Model { get; } = $"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})";

    public string OperatingSystem { get; } = RuntimeInformation.OSDescription;

    public NetworkReachability Reachability => reachabilityOverride ??
        (NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);

    private static string LoadOrCreateId(string file)
    {
        if (File.Exists(file))
        {
            var stored = File.ReadAllText(file).Trim();
            if (Guid.TryParseExact(stored, "N", out _))
            {
                return stored;
            }
            Debug.LogWarning($"Device id file \"{file}\" held no valid id; a new one is made.");
        }
        var id = Guid.NewGuid().ToString("N");
        File.WriteAllText(file, id);
        return id;
    }
}
