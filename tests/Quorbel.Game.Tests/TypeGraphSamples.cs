namespace Quorbel.Game.Tests;

// Each user names its target in one way only, so the graph's test can tell which way it read.
internal class SampleTarget
{
    public const int Limit = 3;

    public static int Count { get; set; }
}

internal enum SampleKind
{
    One = 1,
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

// The built code keeps none of these three: the compiler writes the constant, the number and the name in.
internal sealed class SampleInConstant
{
    public static int Read() => SampleTarget.Limit;
}

internal sealed class SampleInEnumValue
{
    public static int Read() => (int)SampleKind.One;
}

internal sealed class SampleInNameof
{
    public static string Read() => nameof(SampleTarget);
}

internal sealed class SampleNamingNothing
{
    public static int Read() => 1;
}
