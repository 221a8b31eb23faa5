using System.Numerics;
using Quorbel.Platform.Rendering;

namespace Quorbel.Platform.Raylib.Tests;

/// <summary>How the instanced pass lights stretched meshes and draws round ones at each cut, read from a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class LightingAndDetailTests
{
    private const float Intensity = 0.8f;
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.5f, -0.6f, 0.8f));
    private static readonly Color Ambient = new(0.15f, 0.15f, 0.15f);
    private static readonly Color Surface = new(0.9f, 0.8f, 0.7f);
    private static readonly Quaternion Turn = Rotation.Euler(20f, 35f, 10f);

    [Fact]
    public void A_stretched_cube_is_lit_like_an_unstretched_one_turned_the_same_way()
    {
        using var scene = new WindowScene();
        scene.AddLight(LightDirection, Intensity, Ambient);
        var cubes = new[] { (Position: new Vector3(-1.8f, 0f, 8f), Scale: Vector3.One), (Position: new Vector3(1.8f, 0f, 8f), Scale: new Vector3(2.2f, 0.6f, 1.3f)) };
        foreach (var cube in cubes)
        {
            scene.Add(PrimitiveShape.Cube, cube.Position, Surface, unlit: false, Turn, cube.Scale);
        }

        var shot = scene.Shoot();

        foreach (var cube in cubes)
        {
            var faces = 0;
            foreach (var axis in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
            {
                var normal = Vector3.Transform(axis, Turn);
                var centre = cube.Position + Vector3.Transform(axis * 0.5f * cube.Scale, Turn);
                if (Vector3.Dot(normal, Vector3.Normalize(-centre)) < 0.25f)
                {
                    continue;
                }
                Shot.AssertColour(Lit(normal), shot.At(centre), $"face {axis} of the cube scaled {cube.Scale}");
                faces++;
            }
            Assert.True(faces >= 2, "the camera is meant to see at least two faces of each cube");
        }
    }

    /// <summary>
    /// Where a squashed sphere's surface faces a direction, it must be lit as a round sphere is where it faces that way:
    /// the normal goes through the inverse transpose of the stretch, not through the stretch itself.
    /// </summary>
    [Fact]
    public void A_squashed_sphere_is_lit_by_its_true_surface_normals()
    {
        using var scene = new WindowScene(480, 360);
        scene.AddLight(LightDirection, Intensity, Ambient);
        var round = (Position: new Vector3(-3.2f, 0f, 10f), Scale: new Vector3(4f));
        var squashed = (Position: new Vector3(3.2f, 0f, 10f), Scale: new Vector3(4.8f, 1.6f, 3.2f));
        foreach (var sphere in new[] { round, squashed })
        {
            scene.Add(PrimitiveShape.Sphere, sphere.Position, Surface, unlit: false, Turn, sphere.Scale);
        }

        var shot = scene.Shoot();

        var telling = 0;
        var directions = new[] { new Vector3(-0.3f, 0.4f, -1f), new Vector3(0.5f, -0.2f, -1f), new Vector3(0f, 0f, -1f), new Vector3(0.4f, 0.5f, -1f), new Vector3(-0.6f, -0.5f, -1f) };
        foreach (var direction in directions.Select(Vector3.Normalize))
        {
            foreach (var sphere in new[] { round, squashed })
            {
                // The local point whose stretched normal faces the direction: local normals go out as turn * scale⁻¹ * n.
                var local = Vector3.Normalize(Vector3.Transform(direction, Quaternion.Inverse(Turn)) * sphere.Scale) * 0.5f;
                var point = sphere.Position + Vector3.Transform(local * sphere.Scale, Turn);
                Shot.AssertColour(Lit(direction), shot.At(point), $"sphere scaled {sphere.Scale} facing {direction}", tolerance: 8f / 255f);
            }
            var stretchedNormal = Vector3.Normalize(Vector3.Transform(Vector3.Normalize(Vector3.Transform(direction, Quaternion.Inverse(Turn)) * squashed.Scale) * squashed.Scale, Turn));
            telling += Difference(Lit(direction), Lit(stretchedNormal)) > 16f / 255f ? 1 : 0;
        }
        Assert.True(telling >= 3, $"only {telling} of the directions tell the true normal from the stretched one");
    }

    /// <summary>
    /// A mesh turned inside an unevenly scaled parent has a sheared basis, no longer a rotation times a scale; its
    /// normals still go through the inverse transpose of the whole basis.
    /// </summary>
    [Fact]
    public void A_turned_sphere_under_a_stretched_parent_is_lit_by_its_true_normals()
    {
        using var scene = new WindowScene(480, 360);
        scene.AddLight(LightDirection, Intensity, Ambient);
        var parent = new GameObject("stretched parent");
        parent.Transform.Position = new Vector3(0f, 0f, 10f);
        parent.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        var sphere = scene.Add(PrimitiveShape.Sphere, Vector3.Zero, Surface, unlit: false);
        sphere.Transform.SetParent(parent.Transform, worldPositionStays: false);
        sphere.Transform.LocalRotation = Rotation.Euler(0f, 0f, 45f);
        sphere.Transform.LocalScale = new Vector3(2.5f, 1.2f, 1.2f);
        var world = sphere.Transform.LocalToWorldMatrix;

        var shot = scene.Shoot();

        var directions = new[] { new Vector3(-0.3f, 0.4f, -1f), new Vector3(0.5f, -0.2f, -1f), new Vector3(0f, 0f, -1f), new Vector3(0.4f, 0.5f, -1f), new Vector3(-0.6f, -0.5f, -1f) };
        foreach (var direction in directions.Select(Vector3.Normalize))
        {
            // The unit sphere's point whose normal, through the inverse transpose, faces the direction.
            var local = Vector3.Normalize(Vector3.TransformNormal(direction, Matrix4x4.Transpose(world))) * 0.5f;
            Shot.AssertColour(Lit(direction), shot.At(Vector3.Transform(local, world)), $"sheared sphere facing {direction}", tolerance: 8f / 255f);
        }
    }

    /// <summary>Shapes and the names of their cuts (the cut type is the backend's own).</summary>
    public static TheoryData<PrimitiveShape, string> RoundShapesAtEachCut()
    {
        var data = new TheoryData<PrimitiveShape, string>();
        foreach (var shape in new[] { PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Cone, PrimitiveShape.Capsule, PrimitiveShape.Torus })
        {
            foreach (var detail in Enum.GetValues<MeshDetail>())
            {
                data.Add(shape, detail.ToString());
            }
        }
        return data;
    }

    /// <summary>
    /// A round primitive drawn near, midway or far (so at each cut) shows its colour and covers about the area of its
    /// outline: a cut with missing or misplaced triangles leaves holes or changes its size.
    /// </summary>
    [Theory]
    [MemberData(nameof(RoundShapesAtEachCut))]
    public void A_round_shape_covers_its_outline_at_every_cut(PrimitiveShape shape, string cut)
    {
        var detail = Enum.Parse<MeshDetail>(cut);
        using var scene = new WindowScene(200, 200);
        // A narrow view keeps the perspective of the near shape mild.
        scene.Camera.FieldOfView = 20f;
        var distance = detail switch
        {
            MeshDetail.Fine => 4f,
            MeshDetail.Medium => 10f,
            _ => 30f,
        };
        var centre = new Vector3(0f, 0f, distance);
        var color = new Color(1f, 0.6f, 0.2f);
        // The torus is stood up to face the camera; the others are seen from the side.
        var standing = shape == PrimitiveShape.Torus ? Rotation.Euler(90f, 0f, 0f) : Quaternion.Identity;
        scene.Add(shape, centre, color, rotation: standing);
        var (outline, inside) = shape switch
        {
            PrimitiveShape.Sphere => (MathF.PI / 4f, Vector3.Zero),
            PrimitiveShape.Cylinder => (1f, Vector3.Zero),
            PrimitiveShape.Cone => (0.5f, new Vector3(0f, -0.25f, 0f)),
            PrimitiveShape.Capsule => (0.25f + (MathF.PI / 16f), Vector3.Zero),
            _ => (MathF.PI * ((0.5f * 0.5f) - (0.2f * 0.2f)), new Vector3(0.35f, 0f, 0f)),
        };

        var shot = scene.Shoot();

        var pixelsPerUnit = scene.Camera.WorldToScreenPoint(centre + new Vector3(0f, 0.5f, 0f), scene.Width, scene.Height).Y
            - scene.Camera.WorldToScreenPoint(centre - new Vector3(0f, 0.5f, 0f), scene.Width, scene.Height).Y;
        Assert.Equal(detail, MeshDetails.ForPixelsAcross(pixelsPerUnit));
        Shot.AssertColour(color, shot.At(centre + Vector3.Transform(inside, standing)), $"{shape} at {distance}");
        var covered = 0;
        for (var y = 0; y < shot.Image.Height; y++)
        {
            for (var x = 0; x < shot.Image.Width; x++)
            {
                covered += shot.At(x, y).R > 0.5f ? 1 : 0;
            }
        }
        var ratio = covered / (outline * pixelsPerUnit * pixelsPerUnit);
        Assert.True(ratio is > 0.8f and < 1.25f, $"{shape} at {detail}: covers {covered} pixels, {ratio:0.00} of its outline");
    }

    private static Color Lit(Vector3 normal)
    {
        var light = Ambient.R + (Intensity * MathF.Max(Vector3.Dot(normal, -LightDirection), 0f));
        return new Color(Surface.R * light, Surface.G * light, Surface.B * light);
    }

    private static float Difference(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
}
