using System.Numerics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Raylib.Tests;

/// <summary>Pictures drawn by the instanced mesh pass in a real window, read back at the places the camera puts things.</summary>
[Collection(WindowCollection.Name)]
public sealed class InstancedDrawingTests
{
    [Fact]
    public void Every_instance_shows_its_own_colour_where_it_stands()
    {
        // More instances than the pass starts with room for, in two meshes mixed in the order given.
        const int columns = 20;
        const int rows = 15;
        using var scene = new WindowScene(400, 300);
        var placed = new List<(Vector3 Position, Color Color)>();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var isCube = (row + column) % 2 == 0;
                var position = new Vector3((column - ((columns - 1) / 2f)) * 1.2f, (row - ((rows - 1) / 2f)) * 1.2f, 20f);
                var color = new Color(column / (columns - 1f), row / (rows - 1f), isCube ? 0.25f : 0.75f);
                scene.Add(isCube ? PrimitiveShape.Cube : PrimitiveShape.Sphere, position, color, scale: new Vector3(0.8f));
                placed.Add((position, color));
            }
        }

        var shot = scene.Shoot();

        Assert.All(placed, item => Shot.AssertColour(item.Color, shot.At(item.Position), $"instance at {item.Position}"));
    }

    [Fact]
    public void Lit_and_unlit_instances_of_one_mesh_each_keep_their_shading()
    {
        using var scene = new WindowScene();
        // The light falls straight onto the faces turned to the camera: lit, they show the colour times ambient plus light.
        scene.AddLight(Vector3.UnitZ, intensity: 0.5f, ambient: new Color(0.1f, 0.1f, 0.1f));
        var color = new Color(0.8f, 0.6f, 0.4f);
        var lit = new Color(color.R * 0.6f, color.G * 0.6f, color.B * 0.6f);
        var cubes = new (Vector3 Position, bool Unlit)[] { (new(-2f, 0f, 6f), false), (new(0f, 0f, 6f), true), (new(2f, 0f, 6f), false), (new(0f, 1.5f, 6f), true) };
        foreach (var (position, unlit) in cubes)
        {
            scene.Add(PrimitiveShape.Cube, position, color, unlit);
        }

        var shot = scene.Shoot();

        Assert.All(cubes, cube => Shot.AssertColour(cube.Unlit ? color : lit, shot.At(cube.Position + new Vector3(0f, 0f, -0.5f)), $"{(cube.Unlit ? "unlit" : "lit")} cube at {cube.Position}"));
    }

    [Fact]
    public void A_blended_surface_mixes_with_what_is_behind_it_and_hides_nothing()
    {
        using var scene = new WindowScene();
        scene.Add(PrimitiveShape.Quad, new Vector3(0f, 0f, 8f), Color.Red, scale: new Vector3(4f));
        // Behind the opaque quad: depth testing must keep it out of sight.
        scene.Add(PrimitiveShape.Quad, new Vector3(-1f, 0f, 10f), new Color(0f, 1f, 0f, 0.5f));
        scene.Add(PrimitiveShape.Quad, new Vector3(1.5f, 0f, 6f), new Color(0f, 0f, 1f, 0.5f), scale: new Vector3(2f));

        var shot = scene.Shoot();

        Shot.AssertColour(new Color(0.5f, 0f, 0.5f), shot.At(new Vector3(1f, 0f, 6f)), "glass over the opaque quad");
        Shot.AssertColour(new Color(0f, 0f, 0.5f), shot.At(new Vector3(2.3f, 0f, 6f)), "glass over the background");
        Shot.AssertColour(Color.Red, shot.At(new Vector3(-1.5f, 0f, 8f)), "the opaque quad beside the glass");
        Shot.AssertColour(Color.Red, shot.At(new Vector3(-1f, 0f, 10f)), "glass hidden behind the opaque quad");
    }

    [Fact]
    public void A_blended_surface_drawn_first_does_not_hide_one_behind_it()
    {
        using var scene = new WindowScene();
        // By distance from the eye the wide green quad is the farther and goes first, yet it stands in front of
        // part of the blue one; without depth writes the blue one still blends in there.
        var green = new Color(0f, 1f, 0f, 0.5f);
        var blue = new Color(0f, 0f, 1f, 0.5f);
        scene.Add(PrimitiveShape.Quad, new Vector3(-3f, 0f, 5f), green, scale: new Vector3(5f));
        scene.Add(PrimitiveShape.Quad, new Vector3(0f, 0f, 5.5f), blue, scale: new Vector3(3f));
        Assert.True(new Vector3(-3f, 0f, 5f).Length() > new Vector3(0f, 0f, 5.5f).Length(), "the green quad is meant to be drawn first");

        var shot = scene.Shoot();

        Shot.AssertColour(new Color(0f, 0.5f, 0f), shot.At(new Vector3(-2f, 0f, 5f)), "green alone");
        Shot.AssertColour(new Color(0f, 0f, 0.5f), shot.At(new Vector3(1f, 0f, 5.5f)), "blue alone");
        Shot.AssertColour(new Color(0f, 0.25f, 0.5f), shot.At(new Vector3(-1f, 0f, 5.5f)), "blue through green");
    }

    /// <summary>
    /// A second camera that clears only depth draws its own layer over the first camera's picture, from its own
    /// place, and none of the first camera's meshes again.
    /// </summary>
    [Fact]
    public void A_depth_clearing_camera_draws_only_its_own_meshes_over_the_picture()
    {
        const int overlayLayer = 5;
        using var scene = new WindowScene();
        scene.Camera.CullingMask = 1 << 0;
        var overlay = new GameObject("Overlay camera").AddComponent<Camera>();
        overlay.Transform.Rotation = Rotation.Euler(0f, 15f, 0f);
        overlay.Depth = 1f;
        overlay.ClearFlags = CameraClearFlags.Depth;
        overlay.CullingMask = 1 << overlayLayer;
        var backdrop = new Color(0f, 0f, 0.6f);
        scene.Add(PrimitiveShape.Quad, new Vector3(0f, 0f, 9f), backdrop, scale: new Vector3(20f));
        var red = new Vector3(-1.5f, 0f, 6f);
        scene.Add(PrimitiveShape.Cube, red, Color.Red);
        // Farther than the backdrop, yet in front of nothing once depth is cleared.
        var green = new Vector3(4f, -1f, 14f);
        scene.Add(PrimitiveShape.Cube, green, Color.Green, scale: new Vector3(2f)).GameObject.Layer = overlayLayer;

        var shot = scene.Shoot();
        var throughOverlay = new Shot(shot.Image, overlay);

        Shot.AssertColour(Color.Red, shot.At(red + new Vector3(0f, 0f, -0.5f)), "the first camera's cube");
        Shot.AssertColour(Color.Green, throughOverlay.At(green + new Vector3(0f, 0f, -1f)), "the overlay camera's cube");
        Shot.AssertColour(backdrop, throughOverlay.At(red + new Vector3(0f, 0f, -0.5f)), "where the overlay camera would show the first camera's cube");
    }

    /// <summary>
    /// Custom meshes go through the same instanced draw; one with more vertices than 16-bit indices reach is sent
    /// as a plain triangle list and must still draw every instance.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(300, true)]
    public void Instances_of_a_custom_mesh_each_show_their_colour(int verticesAcross, bool tooLargeToIndex)
    {
        var panel = Panel(verticesAcross);
        Assert.Equal(tooLargeToIndex, panel.Vertices.Count > UploadOrder.MaxIndexedVertices);
        using var scene = new WindowScene();
        var panels = new (Vector3 Position, Color Color)[]
        {
            (new(-2.5f, 0f, 8f), new Color(1f, 0.5f, 0f)),
            (new(0f, 1f, 8f), new Color(0f, 0.8f, 0.4f)),
            (new(2.5f, 0f, 8f), new Color(0.3f, 0.2f, 0.9f)),
        };
        foreach (var (position, color) in panels)
        {
            var renderer = scene.Add(PrimitiveShape.Cube, position, color, scale: new Vector3(2f));
            renderer.Mesh = panel;
        }

        var shot = scene.Shoot();

        Assert.All(panels, item => Shot.AssertColour(item.Color, shot.At(item.Position + new Vector3(0.3f, -0.2f, 0f)), $"custom panel at {item.Position}"));
    }

    /// <summary>A unit square standing up facing -z, cut into a grid of <paramref name="across"/> by 240 vertices.</summary>
    private static Mesh Panel(int across)
    {
        const int down = 240;
        var vertices = new Vector3[across * down];
        for (var row = 0; row < down; row++)
        {
            for (var column = 0; column < across; column++)
            {
                vertices[(row * across) + column] = new Vector3((column / (across - 1f)) - 0.5f, (row / (down - 1f)) - 0.5f, 0f);
            }
        }
        var indices = new List<int>();
        for (var row = 0; row + 1 < down; row++)
        {
            for (var column = 0; column + 1 < across; column++)
            {
                var corner = (row * across) + column;
                var (right, up) = (corner + 1, corner + across);
                // Clockwise as seen from -z.
                indices.AddRange([corner, up + 1, right, corner, up, up + 1]);
            }
        }
        return new Mesh($"panel {across}", vertices, Enumerable.Repeat(-Vector3.UnitZ, vertices.Length).ToArray(), indices.ToArray());
    }
}
