/*
 * Forwards each draw to the current host's random source, so all callers share one sequence and
 * InitState restarts it for everyone.
 */
namespace Quorbel.Platform;

/// <summary>Random numbers of the current host.</summary>
public static class Random
{
    public static float Value => EngineHost.Current.Random.Value;

    public static int Range(int min, int maxExclusive) => EngineHost.Current.Random.Range(min, maxExclusive);

    public static float Range(float min, float max) => EngineHost.Current.Random.Range(min, max);

    public static void InitState(int seed) => EngineHost.Current.Random.Reseed(seed);
}
