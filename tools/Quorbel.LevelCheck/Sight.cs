using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

using Random = System.Random;

namespace Quorbel.LevelCheck;

/// <summary>
/// What the eye reads off the screen: the things whose drawn parts the camera shows, each put on the road where
/// the picture shows it, give or take a misjudgement of its own: <paramref name="aimError"/> body widths (one
/// standard deviation) at the character's depth in the picture, more for things standing deeper.
/// </summary>
public sealed class Sight(Random random, float aimError)
{
    private const int RefreshFrames = 20;

    private readonly Dictionary<LevelThing, float> misjudged = new();
    private List<LevelThing> things = new();
    private GameObject? level;
    private int framesSinceRefresh;

    public List<SeenThing> Look(GameObject levelObject, Camera camera, ScreenInfo screen, int headLevel, Vector3 body)
    {
        Refresh(levelObject);
        var seen = new List<SeenThing>();
        var bodyDepth = MathF.Max(camera.WorldToScreenPoint(body, screen.Width, screen.Height).Z, camera.NearClip);
        foreach (var thing in things)
        {
            if (thing.IsGone || DrawnBounds.OfVisible(thing.Parts) is not { } drawn)
            {
                continue;
            }
            var centre = camera.WorldToScreenPoint(drawn.Center, screen.Width, screen.Height);
            if (!OnScreen(camera, screen, drawn))
            {
                continue;
            }
            // A pixel off on the screen is further off on the road the deeper the thing stands in the picture.
            var error = ErrorOf(thing) * HandSettings.BodyWidth * centre.Z / bodyDepth;
            seen.Add(new SeenThing(thing.WorthAt(headLevel), drawn.Min.X + error, drawn.Max.X + error, drawn.Min.Z, drawn.Max.Z));
        }
        return seen;
    }

    private static bool OnScreen(Camera camera, ScreenInfo screen, Quorbel.Platform.Physics.Bounds drawn)
    {
        foreach (var x in new[] { drawn.Min.X, drawn.Max.X })
        {
            foreach (var z in new[] { drawn.Min.Z, drawn.Max.Z })
            {
                var point = camera.WorldToScreenPoint(new Vector3(x, drawn.Min.Y, z), screen.Width, screen.Height);
                if (point.Z > camera.NearClip && point.Z < camera.FarClip
                    && point.X >= 0f && point.X <= screen.Width && point.Y >= 0f && point.Y <= screen.Height)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private float ErrorOf(LevelThing thing)
    {
        if (!misjudged.TryGetValue(thing, out var error))
        {
            error = aimError * Noise.Normal(random);
            misjudged[thing] = error;
        }
        return error;
    }

    private void Refresh(GameObject levelObject)
    {
        if (ReferenceEquals(level, levelObject) && ++framesSinceRefresh < RefreshFrames)
        {
            return;
        }
        if (!ReferenceEquals(level, levelObject))
        {
            misjudged.Clear();
        }
        level = levelObject;
        framesSinceRefresh = 0;
        things = LevelThings.Of(levelObject);
    }
}
