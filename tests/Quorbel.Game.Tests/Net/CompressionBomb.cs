using Quorbel.Net;

namespace Quorbel.Game.Tests.Net;

/// <summary>A payload that fits one frame compressed and inflates a thousandfold: 60 MB of zeros behind a message id.</summary>
internal static class CompressionBomb
{
    public const int InflatedLength = 60_000_000;

    private static readonly Lazy<byte[]> Compressed = new(() => ZlibHelper.CompressBytes(new byte[InflatedLength], 9));

    /// <summary>The compressed payload, unscrambled; it fits in one frame.</summary>
    public static byte[] Body => Compressed.Value;
}
