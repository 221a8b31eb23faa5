/*
 * Drives a table of tween kinds through two shared tests, so that a new kind needs only a new row.
 * A KindCase starts a tween on a TweenScene and reads the animated property back as a Vector3,
 * whatever its real type. The first test compares that reading at frames 30 and 60; the second
 * checks, for a selection of kinds, which object the tween is bound to. Small helpers prepare the
 * scene when a kind needs a parent, a tint or a plain number to animate.
 */
using System.Numerics;
using Quorbel.Platform.Tweening;

namespace Quorbel.Platform.Tests.Tweening;

/// <summary>Every kind of tween, run linearly over one second: halfway at 30 frames, at its end at 60.</summary>
public class TweenKindTests
{
    /// <summary>
    /// Halfway values follow from the start state. Field of view goes from 60 to 40 and passes 50.
    /// A turn to -60 degrees passes -30, read back as 330, while FastBeyond360 takes the long way
    /// to 270 and passes 135. A single jump is at its peak halfway, but JumpTwice is then between
    /// its hops, so only the climb to 4 counts and gives a height of 2. Clip planes starting at 0.3
    /// and 1000 give 0.65 and 505.
    /// </summary>
    private static readonly Dictionary<string, KindCase> Cases = new()
    {
        ["Move"] = new(s => s.Transform.DOMove(new Vector3(2f, 4f, 6f), 1f), s => s.Transform.Position, new(1f, 2f, 3f), new(2f, 4f, 6f)),
        ["MoveX"] = new(s => s.Transform.DOMoveX(4f, 1f), s => s.Transform.Position, new(2f, 0f, 0f), new(4f, 0f, 0f)),
        ["MoveY"] = new(s => s.Transform.DOMoveY(-4f, 1f), s => s.Transform.Position, new(0f, -2f, 0f), new(0f, -4f, 0f)),
        ["MoveZ"] = new(s => s.Transform.DOMoveZ(8f, 1f), s => s.Transform.Position, new(0f, 0f, 4f), new(0f, 0f, 8f)),
        ["LocalMove"] = new(s => Parented(s).DOLocalMove(new Vector3(2f, 2f, 2f), 1f), s => s.Transform.LocalPosition, new(1f, 1f, 1f), new(2f, 2f, 2f)),
        ["LocalMoveX"] = new(s => Parented(s).DOLocalMoveX(2f, 1f), s => s.Transform.LocalPosition, new(1f, 0f, 0f), new(2f, 0f, 0f)),
        ["LocalMoveY"] = new(s => Parented(s).DOLocalMoveY(2f, 1f), s => s.Transform.LocalPosition, new(0f, 1f, 0f), new(0f, 2f, 0f)),
        ["LocalMoveZ"] = new(s => Parented(s).DOLocalMoveZ(2f, 1f), s => s.Transform.LocalPosition, new(0f, 0f, 1f), new(0f, 0f, 2f)),
        ["LocalMoveZUnderMovedParent"] = new(s => Parented(s).DOLocalMoveZ(2f, 1f), s => s.Transform.Position, new(10f, 0f, 1f), new(10f, 0f, 2f)),
        ["Rotate"] = new(s => s.Transform.DORotate(new Vector3(0f, 90f, 0f), 1f), s => s.Transform.EulerAngles, new(0f, 45f, 0f), new(0f, 90f, 0f)),
        ["RotateShortestWay"] = new(s => s.Transform.DORotate(new Vector3(0f, -60f, 0f), 1f), s => s.Transform.EulerAngles, new(0f, 330f, 0f), new(0f, 300f, 0f)),
        ["RotateBeyond180"] = new(s => s.Transform.DORotate(new Vector3(0f, 270f, 0f), 1f, RotateMode.FastBeyond360), s => s.Transform.EulerAngles, new(0f, 135f, 0f), new(0f, 270f, 0f)),
        ["LocalRotate"] = new(s => Parented(s).DOLocalRotate(new Vector3(40f, 0f, 0f), 1f), s => s.Transform.LocalEulerAngles, new(20f, 0f, 0f), new(40f, 0f, 0f)),
        ["LookAt"] = new(s => s.Transform.DOLookAt(new Vector3(10f, 0f, 10f), 1f), s => s.Transform.EulerAngles, new(0f, 22.5f, 0f), new(0f, 45f, 0f)),
        ["ScaleUniform"] = new(s => s.Transform.DOScale(3f, 1f), s => s.Transform.LocalScale, new(2f, 2f, 2f), new(3f, 3f, 3f)),
        ["Scale"] = new(s => s.Transform.DOScale(new Vector3(1f, 3f, 0f), 1f), s => s.Transform.LocalScale, new(1f, 2f, 0.5f), new(1f, 3f, 0f)),
        ["Jump"] = new(s => s.Transform.DOJump(new Vector3(0f, 0f, 10f), 2f, 1, 1f), s => s.Transform.Position, new(0f, 2f, 5f), new(0f, 0f, 10f)),
        ["JumpTwice"] = new(s => s.Transform.DOJump(new Vector3(0f, 4f, 8f), 1f, 2, 1f), s => s.Transform.Position, new(0f, 2f, 4f), new(0f, 4f, 8f)),
        ["LocalJump"] = new(s => Parented(s).DOLocalJump(new Vector3(0f, 0f, 4f), 3f, 1, 1f), s => s.Transform.LocalPosition, new(0f, 3f, 2f), new(0f, 0f, 4f)),
        ["FieldOfView"] = new(s => s.Camera.DOFieldOfView(40f, 1f), s => new Vector3(s.Camera.FieldOfView, 0f, 0f), new(50f, 0f, 0f), new(40f, 0f, 0f)),
        ["Color"] = new(s => s.Material.DOColor(new Color(0f, 0f, 1f, 0f), 1f), s => Rgb(s.Material.Color), new(0.5f, 0.5f, 1f), new(0f, 0f, 1f)),
        ["NamedColor"] = new(s => s.Material.DOColor(new Color(0f, 1f, 0f), "_TintColor", 1f), s => Rgb(s.Material.GetColor("_TintColor")), new(0.5f, 1f, 0.5f), new(0f, 1f, 0f)),
        ["Fade"] = new(s => s.Material.DOFade(0f, 1f), s => new Vector3(s.Material.Color.A, s.Material.Color.R, 0f), new(0.5f, 1f, 0f), new(0f, 1f, 0f)),
        ["NamedFade"] = new(s => FadeTint(s), s => new Vector3(s.Material.GetColor("_TintColor").A, s.Material.GetColor("_TintColor").G, 0f), new(0.5f, 0.2f, 0f), new(1f, 0.2f, 0f)),
        ["Volume"] = new(s => s.Audio.DOFade(0f, 1f), s => new Vector3(s.Audio.Volume, 0f, 0f), new(0.5f, 0f, 0f), new(0f, 0f, 0f)),
        ["Float"] = new(s => FloatTo(s, 10f), s => new Vector3(Value(s), 0f, 0f), new(5f, 0f, 0f), new(10f, 0f, 0f)),
        ["Integer"] = new(s => IntegerTo(s, 7), s => new Vector3(Value(s), 0f, 0f), new(4f, 0f, 0f), new(7f, 0f, 0f)),
        ["Vector2"] = new(s => Tweens.To(() => new Vector2(s.Camera.NearClip, s.Camera.FarClip), v => (s.Camera.NearClip, s.Camera.FarClip) = (v.X, v.Y), new Vector2(1f, 10f), 1f), s => new Vector3(s.Camera.NearClip, s.Camera.FarClip, 0f), new(0.65f, 505f, 0f), new(1f, 10f, 0f)),
    };

    /// <summary>
    /// Only the names reach the theory: KindCase is private and so cannot appear in the signature
    /// of a public test method, which looks the case up by its key.
    /// </summary>
    public static TheoryData<string> Kinds => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ReachesHalfwayThenTheEndValue(string kind)
    {
        using var scene = new TweenScene();
        var testCase = Cases[kind];
        // Linear easing makes half the time equal half the way. Under OutQuad, the default for
        // Tweens.To, the value would already be 75% there at frame 30.
        var tween = testCase.Start(scene).SetEase(Ease.Linear);

        scene.Step(30);
        AssertNear(testCase.Halfway, testCase.Read(scene));
        Assert.True(tween.IsPlaying);

        scene.Step(30);
        AssertNear(testCase.End, testCase.Read(scene));
        Assert.True(tween.IsComplete);
        // A finished tween must also leave the host's list, not merely report that it is complete.
        Assert.Equal(0, scene.Host.Tweens.ActiveCount);
        Assert.Empty(scene.Host.CallbackExceptions);
    }

    [Theory]
    [InlineData("Move", "transform")]
    [InlineData("MoveY", "transform")]
    [InlineData("LocalMoveZ", "transform")]
    [InlineData("Rotate", "transform")]
    [InlineData("RotateBeyond180", "transform")]
    [InlineData("LookAt", "transform")]
    [InlineData("Scale", "transform")]
    [InlineData("Jump", "transform")]
    [InlineData("LocalJump", "transform")]
    [InlineData("FieldOfView", "camera")]
    [InlineData("NamedColor", "material")]
    [InlineData("NamedFade", "material")]
    [InlineData("Volume", "audio")]
    public void IsBoundToWhatItAnimates(string kind, string target)
    {
        // No frame is stepped here, so the binding has to be in place as soon as the tween is
        // created.
        using var scene = new TweenScene();
        var tween = Cases[kind].Start(scene);
        // The last arm serves "audio", the one remaining name used in the rows.
        object expected = target switch
        {
            "transform" => scene.Transform,
            "camera" => scene.Camera,
            "material" => scene.Material,
            _ => scene.Audio,
        };

        // The target must be the very same instance, because killing by target depends on it; a
        // count of 1 shows that starting a kind binds a single tween to that object.
        Assert.Same(expected, tween.Target);
        Assert.True(Tweens.IsTweening(expected));
        Assert.Equal(1, Tweens.Kill(expected));
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Puts the scene's object under a parent at x = 10. Because the world position is not kept,
    /// the local position stays zero and the object moves to world x = 10. Local tweens therefore
    /// start from 0, and a tween that mixed up the two spaces would be off by 10.
    /// </summary>
    private static Transform Parented(TweenScene scene)
    {
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return scene.Transform;
    }

    /// <summary>
    /// Starts from a transparent tint with three different colour channels. The case reads green
    /// along with alpha, so a fade that overwrote the colour would show up as a change from 0.2.
    /// </summary>
    private static Tween FadeTint(TweenScene scene)
    {
        scene.Material.SetColor("_TintColor", new Color(0.1f, 0.2f, 0.3f, 0f));
        return scene.Material.DOFade(1f, "_TintColor", 1f);
    }

    // The camera's depth stands in for a plain game field.
    private static Tween FloatTo(TweenScene scene, float end) =>
        Tweens.To(() => scene.Camera.Depth, v => scene.Camera.Depth = v, end, 1f);

    /// <summary>
    /// The integer tween writes rounded values: halfway to 7 is 3.5, and the case expects 4.
    /// </summary>
    private static Tween IntegerTo(TweenScene scene, int end) =>
        Tweens.To(() => (int)scene.Camera.Depth, v => scene.Camera.Depth = v, end, 1f);

    /// <summary>
    /// The depth starts at 0, which is why halfway to 10 is 5.
    /// </summary>
    private static float Value(TweenScene scene) => scene.Camera.Depth;

    /// <summary>
    /// Alpha has no place in the three components; the fade cases read it on their own.
    /// </summary>
    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    /// <summary>
    /// The tolerance grows with the size of the expected vector and never drops below 0.02. An
    /// expected angle of 90 degrees may be off by 1.8, while a scale or position of length 1 or
    /// less may be off by only 0.02. This leaves room for rounding in angles and large numbers.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        const float tolerance = 0.02f;
        Assert.True(
            Vector3.Distance(expected, actual) < tolerance * MathF.Max(1f, expected.Length()),
            $"Expected {expected}, was {actual}.");
    }

    /// <summary>
    /// Start and Read are delegates because the table is static and is built without a scene; each
    /// test run passes in its own.
    /// </summary>
    private sealed record KindCase(Func<TweenScene, Tween> Start, Func<TweenScene, Vector3> Read, Vector3 Halfway, Vector3 End);
}
