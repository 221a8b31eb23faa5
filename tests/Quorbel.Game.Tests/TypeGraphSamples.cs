namespace Quorbel.Game.Tests;

// Each user names its target in one way only, so the graph's test can tell which way it read.
internal class SampleTarget
{
    public static int Count { get; set; }
}

internal sealed class SampleInField
{
    public SampleTarget? Target = new();
}

internal sealed class SampleInSignature
{
    public static void Take(List<SampleTarget> targets) => GC.KeepAlive(targets);
}

internal sealed class SampleInBody
{
    public static int Read() => SampleTarget.Count;
}

internal sealed class SampleInLambda
{
    public static Func<object> Make() => () => new SampleTarget();
}

internal sealed class SampleInConstraint<T>
    where T : SampleTarget
{
}

internal sealed class SampleNamingNothing
{
    public static int Read() => 1;
}
