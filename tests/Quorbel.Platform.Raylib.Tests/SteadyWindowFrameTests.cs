using System.Globalization;
using System.Numerics;
using System.Text;
using Quorbel.Platform.Input;
using Quorbel.Platform.Rendering;
using Quorbel.Platform.UI;
using Image = Quorbel.Platform.UI.Image;
using Rl = Raylib_cs.Raylib;
using Text = Quorbel.Platform.UI.Text;

namespace Quorbel.Platform.Raylib.Tests;

/// <summary>
/// Once the window's caches are warm, a frame of the backend allocates nothing on the thread that steps the host:
/// reading the input, drawing a scene into which more meshes come than it showed before, and a UI whose texts change
/// every frame (counters, texts of several lines, texts never drawn before, a label that turns up, a text size and
/// sprites drawn for the first time, a text longer than any before), sprites cut by their fills, and feeding the sound.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SteadyWindowFrameTests
{
    private const int WarmUpFrames = 30;
    private const int MeasuredFrames = 300;

    [Fact]
    public void A_frame_of_changing_texts_and_sprites_over_a_growing_scene_allocates_nothing()
    {
        using var scene = new WindowScene(360, 640);
        // A level the player chose: no first-start measuring, so no preference is written while the frames are counted.
        scene.Host.Quality.Choose(QualityLevel.High);
        scene.Camera.Transform.Position = new Vector3(0f, 1f, -6f);
        scene.AddLight(new Vector3(-0.3f, -1f, 0.5f), 1f, new Color(0.3f, 0.3f, 0.3f));
        for (var i = 0; i < 12; i++)
        {
            scene.Add(i % 2 == 0 ? PrimitiveShape.Sphere : PrimitiveShape.Cube, new Vector3((i % 4) - 1.5f, i / 4, 2f), Color.White, unlit: false);
        }
        // Behind the camera until halfway: then more meshes show than ever before, round ones in cuts not drawn yet
        // (tiny far spheres coarse, a big near one fine).
        var crowd = new List<MeshRenderer>();
        for (var i = 0; i < 200; i++)
        {
            crowd.Add(scene.Add(i % 3 == 0 ? PrimitiveShape.Sphere : PrimitiveShape.Cylinder, new Vector3((i % 20) - 10f, i / 20, -30f), Color.White, unlit: false, scale: new Vector3(0.2f)));
        }
        crowd.Add(scene.Add(PrimitiveShape.Sphere, new Vector3(0f, 1f, -30f), Color.White, unlit: false, scale: new Vector3(3f)));
        var ui = new Hud();
        // Every text the measured frames show is made here, so the only strings made after the warm-up are the test's.
        var counters = Texts(WarmUpFrames + MeasuredFrames, frame => $"SCORE {frame * 37}");
        var blocks = Texts(WarmUpFrames + MeasuredFrames, frame => $"LEVEL {frame}\nx{frame % 7} COINS\n\nBEST {frame * 3}");
        var news = Texts(WarmUpFrames + MeasuredFrames, frame => $"NEW {frame:X}\u00e9");
        // Longer, in lines and in its longest line, than anything the warm-up drew.
        var longest = string.Join('\n', Enumerable.Range(0, 20).Select(line => new string((char)('A' + line), 40 + (line * 5))));
        var icons = Enumerable.Range(0, ui.Icons.Count).Select(i => SpriteFactory.Circle(12 + i)).ToArray();

        void Frame(int frame)
        {
            ui.Counter.Content = counters[frame];
            ui.Block.Content = blocks[frame];
            ui.Fresh.Content = frame % 3 == 0 ? news[frame] : string.Empty;
            ui.Late.Color = frame < WarmUpFrames + (MeasuredFrames / 2) ? Color.Clear : Color.White;
            ui.Sweep.FillAmount = frame % 60 / 59f;
            ui.Bar.FillAmount = 1f - (frame % 45 / 44f);
            ui.Spin.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, frame * 0.05f);
            if (frame == WarmUpFrames + (MeasuredFrames / 2))
            {
                foreach (var renderer in crowd)
                {
                    renderer.Transform.Position += new Vector3(0f, 0f, 50f);
                }
                // Sprites and a text size not drawn before: their textures and atlas are made in this frame.
                for (var i = 0; i < ui.Icons.Count; i++)
                {
                    ui.Icons[i].Sprite = icons[i];
                }
                ui.Block.FontSize = 77f;
                ui.Late.Content = longest;
            }
            scene.Host.Step();
        }

        for (var frame = 0; frame < WarmUpFrames; frame++)
        {
            Frame(frame);
        }
        var probe = new AllocationProbe();
        scene.Host.World.Probe = probe;
        SettleCollector();
        var sites = new Dictionary<AllocationSite, long>();
        long allocated = 0;
        for (var frame = WarmUpFrames; frame < WarmUpFrames + MeasuredFrames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame(frame);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            foreach (var (site, bytes) in probe.FrameBytes)
            {
                sites[site] = sites.GetValueOrDefault(site) + bytes;
            }
        }

        Assert.True(allocated == 0, Describe(allocated, sites));
        // The last frame showed every widget but the fresh text, which was between two of its texts.
        Assert.Equal(18, scene.Host.Rendering.Collect(scene.Host.World, scene.Host.UI, scene.Host.Screen).Ui.Count);
    }

    [Fact]
    public void Reading_clicks_drags_and_keys_allocates_nothing()
    {
        using var scene = new WindowScene(320, 240);
        scene.Host.Quality.Choose(QualityLevel.High);
        var input = scene.Host.Input;
        var window = Rl.GetWindowPosition();
        var (left, top) = ((int)window.X, (int)window.Y);
        var heard = new List<string>();
        long allocated = 0;

        // The first round fills the queues the input passes through; the next ones are counted.
        for (var round = 0; round < 4; round++)
        {
            void Step(int frames)
            {
                for (var i = 0; i < frames; i++)
                {
                    // xdotool's runs allocate on this thread between the frames.
                    SettleCollector();
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    scene.Host.Step();
                    var after = GC.GetAllocatedBytesForCurrentThread();
                    if (round > 0)
                    {
                        allocated += after - before;
                        Note(heard, input);
                    }
                }
            }

            XdoTool.Click(left + 60, top + 60);
            Step(3);
            XdoTool.Key("m");
            XdoTool.Key("Left");
            Step(3);
            XdoTool.MoveTo(left + 100, top + 100);
            XdoTool.Press();
            Step(2);
            XdoTool.MoveTo(left + 200, top + 120);
            Step(2);
            XdoTool.Release();
            Step(3);
        }

        Assert.Equal(0, allocated);
        // A click is a press (moving the pointer from where the round before left it) and a release; a drag is seen on
        // the frames the pointer moves with the button held.
        string[] oneRound = ["press", "drag", "release", "M", "Left", "press", "drag", "release"];
        Assert.Equal([.. oneRound, .. oneRound, .. oneRound], heard);
    }

    /// <summary>What the frame heard, the same thing on frames in a row once (noted after the frame was counted).</summary>
    private static void Note(List<string> heard, InputState input)
    {
        void Add(string what)
        {
            if (heard.Count == 0 || heard[^1] != what)
            {
                heard.Add(what);
            }
        }

        if (input.PointerPressed)
        {
            Add("press");
        }
        if (input.PointerHeld && input.PointerDelta != Vector2.Zero)
        {
            Add("drag");
        }
        if (input.PointerReleased)
        {
            Add("release");
        }
        foreach (var key in input.KeysPressed)
        {
            Add(key.ToString());
        }
    }

    /// <summary>
    /// Finishes any collection in progress. A background collection that runs while this thread steps can move the
    /// allocation counter by what was left of the thread's last allocation block, though the frame allocated nothing;
    /// after a blocking one none starts while the frames allocate nothing.
    /// </summary>
    private static void SettleCollector()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static string[] Texts(int count, Func<int, string> text) => Enumerable.Range(0, count).Select(text).ToArray();

    private static string Describe(long allocated, Dictionary<AllocationSite, long> sites)
    {
        var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"{allocated} bytes over {MeasuredFrames} frames:"));
        foreach (var (site, bytes) in sites.OrderByDescending(entry => entry.Value))
        {
            text.Append(CultureInfo.InvariantCulture, $"\n  {bytes,8} B  {site}");
        }
        return text.ToString();
    }

    /// <summary>A canvas of the widgets the frames change.</summary>
    private sealed class Hud
    {
        private readonly Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();

        public Hud()
        {
            Counter = Add<Text>("Counter", new Vector2(0f, 800f), new Vector2(900f, 120f));
            Counter.OutlineColor = Color.Black;
            Block = Add<Text>("Block", new Vector2(0f, 400f), new Vector2(900f, 500f));
            Block.Alignment = TextAnchor.UpperLeft;
            Fresh = Add<Text>("Fresh", new Vector2(0f, 0f), new Vector2(900f, 120f));
            Late = Add<Text>("Late", new Vector2(0f, -200f), new Vector2(900f, 120f));
            Late.Content = "READY?";
            Sweep = Add<Image>("Sweep", new Vector2(-300f, -500f), new Vector2(200f, 200f));
            Sweep.Sprite = SpriteFactory.Circle(64);
            Sweep.Type = ImageType.Filled;
            Bar = Add<Image>("Bar", new Vector2(100f, -500f), new Vector2(400f, 60f));
            Bar.Type = ImageType.Filled;
            Bar.FillMethod = FillMethod.Horizontal;
            Bar.Sprite = SpriteFactory.SoftBadge(64, 16, 6f, 2f);
            Spin = Add<Image>("Spin", new Vector2(300f, -750f), new Vector2(120f, 120f));
            Spin.CornerRadius = 20f;
            Icons = Enumerable.Range(0, 12).Select(i => Add<Image>("Icon" + i, new Vector2((i * 80f) - 440f, 650f), new Vector2(60f, 60f))).ToList();
        }

        public Text Counter { get; }

        public Text Block { get; }

        public Text Fresh { get; }

        public Text Late { get; }

        public Image Sweep { get; }

        public Image Bar { get; }

        public Image Spin { get; }

        /// <summary>Plain squares until they are given sprites.</summary>
        public List<Image> Icons { get; }

        private T Add<T>(string name, Vector2 position, Vector2 size)
            where T : Graphic, new()
        {
            var node = new GameObject(name);
            node.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            var rect = node.AddComponent<RectTransform>();
            rect.AnchoredPosition = position;
            rect.SizeDelta = size;
            return node.AddComponent<T>();
        }
    }
}
