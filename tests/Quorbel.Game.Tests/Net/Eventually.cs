using System.Diagnostics;

namespace Quorbel.Game.Tests.Net;

/// <summary>Bounded polling for what socket threads do in real time.</summary>
internal static class Eventually
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(5);

    /// <summary>Evaluates <paramref name="condition"/> until it holds, failing after five seconds.</summary>
    public static void True(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Limit)
            {
                Assert.Fail($"Timed out waiting until {what}.");
            }
            Thread.Sleep(2);
        }
    }
}
