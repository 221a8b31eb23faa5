using System.Security.Cryptography;
using System.Text;

namespace Quorbel.Collector.Access;

/// <summary>The secret that opens the dashboard and the read API. It never prints itself.</summary>
public sealed class AccessToken
{
    private readonly byte[] secret;

    public AccessToken(string value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            throw new ArgumentException("An access token must not be empty.", nameof(value));
        }
        secret = Encoding.UTF8.GetBytes(value);
    }

    /// <summary>Compares in constant time, so the answer's timing tells nothing about the token.</summary>
    public bool Matches(string? candidate) =>
        candidate is not null && CryptographicOperations.FixedTimeEquals(secret, Encoding.UTF8.GetBytes(candidate));

    public override string ToString() => "(secret)";
}
