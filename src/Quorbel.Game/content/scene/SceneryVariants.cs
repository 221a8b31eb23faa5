/*
 * Places background buildings and trees on both sides of the road in two alternative styles. Build
 * makes one material and passes it to Town and City, which each hang their parts from a group node
 * under the given parent and return that node. Both walk along z in fixed steps and feed a row
 * index and the side to Noise, which decides sizes, offsets and the kind of model. House, Tree and
 * Tower then stack primitives upwards from a foot point.
 */
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>
/// The two sceneries along the road, rising out of the fog below it: [0] a town of houses and round trees,
/// [1] a city of towers. Both take the theme's building material, so only their shapes tell them apart.
/// </summary>
public static class SceneryVariants
{
    public const float From = -40f;
    /// <summary>
    /// The end is exclusive. Both variants place their last row at z 752, since -40 + 72 × 11 and
    /// -40 + 88 × 9 come to the same.
    /// </summary>
    public const float To = 760f;
    private const float Ground = -9f;

    public static GameObject[] Build(Transform parent, Paint paint)
    {
        var material = paint.Of(Color.ParseHtmlString("#C8C0D8"));
        return [Town(parent, material), City(parent, material)];
    }

    private static GameObject Town(Transform parent, Material material)
    {
        var town = Shapes.Node(parent, "Town", Vector3.Zero);
        var index = 0;
        for (var z = From; z < To; z += 11f, index++)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var x = side * (9.5f + (4f * Noise(index, side)));
                // Each use of Noise in a row has its own index offset, so the choice between house
                // and tree does not follow from the number that set x.
                if (Noise(index + 17, side) > 0.35f)
                {
                    // The shift along z stays below 4 so that neighbours do not meet. At the
                    // largest size, 5.5, a roof reaches 3.41 either way: it ends by 4 + 3.41 =
                    // 7.41, and the next row's roof starts no earlier than 11 - 3.41 = 7.59.
                    House(town.Transform, new Vector3(x, Ground, z + (4f * Noise(index + 3, side))), 2.5f + (3f * Noise(index + 5, side)), material);
                }
                else
                {
                    Tree(town.Transform, new Vector3(x + (side * 1.5f), Ground, z), 0.8f + (0.6f * Noise(index + 7, side)), material);
                }
                Tree(town.Transform, new Vector3(side * (15f + (6f * Noise(index + 11, side))), Ground - 2f, z + 5f), 1.4f + Noise(index + 13, side), material);
            }
        }
        return town;
    }

    private static GameObject City(Transform parent, Material material)
    {
        var city = Shapes.Node(parent, "City", Vector3.Zero);
        var index = 0;
        for (var z = From; z < To; z += 9f, index++)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var width = 2.5f + (2f * Noise(index + 2, side));
                var height = 12f + (14f * Noise(index + 4, side));
                // Adding half the width fixes the inner face instead of the centre: width 4 with
                // noise 0 gives a centre at 10.5 and a face at 8.5, so wide towers come no closer
                // to the road.
                var x = side * (8.5f + (width / 2f) + (3f * Noise(index, side)));
                var position = new Vector3(x, Ground - 6f, z);
                if (Noise(index + 9, side) > 0.5f)
                {
                    Tower(city.Transform, position, width, height, material);
                }
                else
                {
                    Shapes.Add(city.Transform, "Silo", PrimitiveShape.Cylinder, position + new Vector3(0f, height / 2f, 0f), new Vector3(width, height, width), material);
                    Shapes.Add(city.Transform, "Dome", PrimitiveShape.Sphere, position + new Vector3(0f, height, 0f), new Vector3(width), material);
                }
                var far = new Vector3(side * (20f + (8f * Noise(index + 6, side))), Ground - 10f, z + 4f);
                Tower(city.Transform, far, 4f + (3f * Noise(index + 8, side)), 22f + (16f * Noise(index + 10, side)), material);
            }
        }
        return city;
    }

    private static void House(Transform parent, Vector3 foot, float size, Material material)
    {
        var height = size * 3.2f;
        Shapes.Add(parent, "House", PrimitiveShape.Cube, foot + new Vector3(0f, height / 2f, 0f), new Vector3(size, height, size * 1.2f), material);
        // A cube turned on its edge makes the gable roof.
        Shapes.Add(parent, "Roof", PrimitiveShape.Cube, foot + new Vector3(0f, height, 0f), new Vector3(size * 0.72f, size * 0.72f, size * 1.24f), material, new Vector3(0f, 0f, 45f));
        // The chimney starts inside the roof at height + 0.1 × size and ends at height + 0.6 ×
        // size, just over the ridge at about height + 0.51 × size.
        Shapes.Add(parent, "Chimney", PrimitiveShape.Cube, foot + new Vector3(size * 0.25f, height + (size * 0.35f), size * 0.2f), new Vector3(size * 0.16f, size * 0.5f, size * 0.16f), material);
    }

    private static void Tree(Transform parent, Vector3 foot, float size, Material material)
    {
        var trunk = 7.5f * size;
        Shapes.Add(parent, "Trunk", PrimitiveShape.Cylinder, foot + new Vector3(0f, trunk / 2f, 0f), new Vector3(0.5f * size, trunk, 0.5f * size), material);
        // The crown's radius, 1.3 × size, is larger than its lift of 1 × size, so it covers the
        // end of the trunk.
        Shapes.Add(parent, "Crown", PrimitiveShape.Sphere, foot + new Vector3(0f, trunk + size, 0f), new Vector3(2.6f * size), material);
        Shapes.Add(parent, "CrownTop", PrimitiveShape.Sphere, foot + new Vector3(0.3f * size, trunk + (2f * size), 0.2f * size), new Vector3(1.6f * size), material);
    }

    private static void Tower(Transform parent, Vector3 foot, float width, float height, Material material)
    {
        Shapes.Add(parent, "Tower", PrimitiveShape.Cube, foot + new Vector3(0f, height / 2f, 0f), new Vector3(width, height, width), material);
        // The cap is 1.2 high, so its centre sits 0.6 above the tower; the mast, 2 long, starts on
        // top of it at 1.2 + 1.
        Shapes.Add(parent, "TowerTop", PrimitiveShape.Cube, foot + new Vector3(0f, height + 0.6f, 0f), new Vector3(width * 0.7f, 1.2f, width * 0.7f), material);
        Shapes.Add(parent, "Mast", PrimitiveShape.Cylinder, foot + new Vector3(0f, height + 2.2f, 0f), new Vector3(0.15f, 2f, 0.15f), material);
    }

    /// <summary>A fixed pseudo-random number in 0..1 for a place, so the scenery looks the same every run.</summary>
    private static float Noise(int index, float side)
    {
        var value = MathF.Sin((index * 12.9898f) + (side * 78.233f)) * 43758.5453f;
        // Floor, unlike truncation, keeps negative values in range: -3.25 gives -3.25 - (-4) =
        // 0.75.
        return value - MathF.Floor(value);
    }
}
