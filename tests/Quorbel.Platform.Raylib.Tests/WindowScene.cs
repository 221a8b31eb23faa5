using System.Numerics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Raylib.Tests;

/// <summary>
/// A tiny scene drawn by the real backend in a window: a camera at the origin looking along +z over a black
/// background, no fog, no light until one is added, and a screenshot of the next presented frame on request.
/// </summary>
internal sealed class WindowScene : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quorbel-window-scene-");
    private readonly RaylibBackend backend = new();
    private int shots;

    public WindowScene(int width = 320, int height = 240)
    {
        Width = width;
        Height = height;
        Host = new EngineHost(new HostOptions
        {
            DataDirectory = Path.Combine(folder.FullName, "data"),
            Clock = new FixedClock(),
            Backend = backend,
            RandomSeed = 1,
            ScreenWidth = width,
            ScreenHeight = height,
        });
        Host.Rendering.Environment.FogEnabled = false;
        Host.Rendering.Environment.Ambient = Color.Black;
        Camera = new GameObject("Camera").AddComponent<Camera>();
        Camera.ClearFlags = CameraClearFlags.SolidColor;
        Camera.BackgroundColor = Color.Black;
    }

    public EngineHost Host { get; }

    public Camera Camera { get; }

    public int Width { get; }

    public int Height { get; }

    public MeshRenderer Add(PrimitiveShape shape, Vector3 position, Color color, bool unlit = true, Quaternion? rotation = null, Vector3? scale = null)
    {
        var item = new GameObject(shape.ToString());
        item.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        item.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = item.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Primitive(shape);
        renderer.SharedMaterial = new Material(shape.ToString(), color, unlit);
        return renderer;
    }

    /// <summary>A white directional light shining along <paramref name="direction"/>.</summary>
    public void AddLight(Vector3 direction, float intensity, Color ambient)
    {
        var light = new GameObject("Light").AddComponent<Light>();
        light.Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(direction), MathF.Abs(direction.Y) > 0.9f * direction.Length() ? Vector3.UnitZ : Vector3.UnitY);
        light.Intensity = intensity;
        Host.Rendering.Environment.Ambient = ambient;
    }

    /// <summary>Runs a few frames, then saves and reads back the next one.</summary>
    public Shot Shoot()
    {
        Host.Step(5);
        var path = Path.Combine(folder.FullName, $"shot-{shots++}.png");
        backend.RequestScreenshot(path);
        Host.Step();
        Assert.True(File.Exists(path), "the backend wrote no screenshot");
        var image = PngImage.Read(path);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        return new Shot(image, Camera);
    }

    public void Dispose()
    {
        Host.Dispose();
        folder.Delete(recursive: true);
    }
}

/// <summary>A saved frame, read where the scene's camera puts world points.</summary>
internal sealed class Shot(PngImage image, Camera camera)
{
    public PngImage Image => image;

    /// <summary>Image pixel (origin top-left) under a world point.</summary>
    public (int X, int Y) PixelOf(Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world, image.Width, image.Height);
        Assert.True(screen.Z > 0f, $"{world} is behind the camera");
        var x = (int)MathF.Floor(screen.X);
        var y = image.Height - 1 - (int)MathF.Floor(screen.Y);
        Assert.InRange(x, 0, image.Width - 1);
        Assert.InRange(y, 0, image.Height - 1);
        return (x, y);
    }

    public Color At(Vector3 world)
    {
        var (x, y) = PixelOf(world);
        return At(x, y);
    }

    public Color At(int x, int y)
    {
        var rgba = image.Pixel(x, y);
        return Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8));
    }

    /// <summary>Pixels are 8-bit and software OpenGL rounds its own way: a few steps either side pass.</summary>
    public static void AssertColour(Color expected, Color actual, string where, float tolerance = 6f / 255f)
    {
        var off = MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Max(MathF.Abs(expected.G - actual.G), MathF.Abs(expected.B - actual.B)));
        Assert.True(off <= tolerance, $"{where}: expected {Bytes(expected)}, drew {Bytes(actual)}");
    }

    private static string Bytes(Color c) => $"({c.R * 255f:0}, {c.G * 255f:0}, {c.B * 255f:0})";
}
