/*
 * Holds the table of head skins as plain data, built once when the type is first used.
 * CharacterContent registers a character template for each entry of All, and HeadModel turns an
 * entry into primitives: first the skull from its shape, size and skin colour, then each part in
 * list order. For looks up a single design by prop id. Eyes and CrownSpikes produce parts that are
 * spread into the lists, and Hex parses the colours.
 */
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using static Quorbel.Platform.Rendering.PrimitiveShape;

namespace Quorbel.Content;

/// <summary>
/// The thirteen head skins, one per prop id. Each is told apart from behind by its silhouette and colours:
/// hair, ears, hats, helmets, horns and antennae stand out above the head.
/// </summary>
public static class HeadDesigns
{
    /// <summary>
    /// These four colours must stay above All: static initialisers run in textual order, and the
    /// table reads them while it is being built. Moved below it, they would still hold their
    /// default value at that moment, and the skins using them would come out wrong.
    /// </summary>
    private static readonly Color Peach = Hex("#F6C9A0");
    private static readonly Color Ink = Hex("#22202B");
    private static readonly Color White = Hex("#FFFFFF");
    private static readonly Color Denim = Hex("#34508C");

    /// <summary>
    /// Part positions are measured from the head's centre, with the face towards positive Z and the
    /// L parts at negative X. A mirrored pair negates X and the Z tilt: Kitty's ears sit at -0.3
    /// and 0.3, tilted 18 and -18 degrees. Parts marked IsHelm are gathered under one "Helm" object
    /// that the controller receives separately; a skin without them, such as Robot, gets null
    /// there. Turned skins are still written upright here, because CharacterTemplate counter-turns
    /// the shape inside the turned head. Prop ids must be unique, since each one forms a template
    /// path.
    /// </summary>
    public static IReadOnlyList<HeadDesign> All { get; } =
    [
        new(1, "Buddy", Sphere, new(0.95f, 0.95f, 0.95f), Peach, Hex("#FF6B5A"), Denim,
        [
            .. Eyes(Ink),
            new("Hair", Sphere, new(0f, 0.12f, -0.05f), new(1f, 0.8f, 1f), Hex("#6B3F22")),
            new("Fringe", Cube, new(0.12f, 0.38f, 0.32f), new(0.55f, 0.16f, 0.3f), Hex("#6B3F22"), new(20f, 0f, -12f)),
        ]),
        new(2, "Kitty", Sphere, new(1f, 0.9f, 0.95f), Hex("#FF9F43"), Hex("#FFE8C2"), Hex("#7A4A2A"),
        [
            .. Eyes(Hex("#2D7D46")),
            new("EarL", Cone, new(-0.3f, 0.45f, 0f), new(0.3f, 0.42f, 0.18f), Hex("#FF9F43"), new(0f, 0f, 18f)),
            new("EarR", Cone, new(0.3f, 0.45f, 0f), new(0.3f, 0.42f, 0.18f), Hex("#FF9F43"), new(0f, 0f, -18f)),
            new("InnerEarL", Cone, new(-0.29f, 0.44f, 0.05f), new(0.16f, 0.26f, 0.08f), Hex("#FFB7C5"), new(0f, 0f, 18f)),
            new("InnerEarR", Cone, new(0.29f, 0.44f, 0.05f), new(0.16f, 0.26f, 0.08f), Hex("#FFB7C5"), new(0f, 0f, -18f)),
            new("Stripe", Cube, new(0f, 0.38f, -0.1f), new(0.14f, 0.12f, 0.7f), Hex("#C8641A"), new(-20f, 0f, 0f)),
            new("Nose", Sphere, new(0f, -0.04f, 0.46f), new(0.1f, 0.08f, 0.08f), Hex("#FF6F91")),
        ], IsTurned: true),
        new(3, "Knight", Cylinder, new(0.9f, 1f, 0.9f), Hex("#B8C2CC"), Hex("#4A69BD"), Hex("#3C4A5A"),
        [
            new("Visor", Cube, new(0f, 0.02f, 0.44f), new(0.62f, 0.1f, 0.06f), Ink),
            new("Dome", Sphere, new(0f, 0.5f, 0f), new(0.9f, 0.5f, 0.9f), Hex("#D3DBE3"), IsHelm: true),
            new("Plume", Capsule, new(0f, 0.86f, -0.12f), new(0.16f, 0.55f, 0.42f), Hex("#E84A5F"), new(-25f, 0f, 0f), IsHelm: true),
            new("Rim", Torus, new(0f, -0.4f, 0f), new(1f, 0.3f, 1f), Hex("#8A96A3"), IsHelm: true),
        ]),
        new(4, "Viking", Sphere, new(0.95f, 0.95f, 0.95f), Peach, Hex("#8E5A34"), Hex("#4B3A2A"),
        [
            .. Eyes(Hex("#2F6DB5")),
            new("Beard", Sphere, new(0f, -0.32f, 0.22f), new(0.7f, 0.5f, 0.5f), Hex("#E3A23B")),
            new("Helmet", Sphere, new(0f, 0.2f, 0f), new(1.02f, 0.75f, 1.02f), Hex("#9AA3AD"), IsHelm: true),
            new("Band", Torus, new(0f, 0.06f, 0f), new(1.05f, 0.35f, 1.05f), Hex("#C9A227"), IsHelm: true),
            new("HornL", Cone, new(-0.56f, 0.42f, 0f), new(0.2f, 0.6f, 0.2f), Hex("#FFF4D6"), new(0f, 0f, 50f), IsHelm: true),
            new("HornR", Cone, new(0.56f, 0.42f, 0f), new(0.2f, 0.6f, 0.2f), Hex("#FFF4D6"), new(0f, 0f, -50f), IsHelm: true),
        ]),
        new(5, "Robot", Cube, new(0.9f, 0.85f, 0.85f), Hex("#5DADE2"), Hex("#34495E"), Hex("#2C3E50"),
        [
            new("EyeL", Cube, new(-0.2f, 0.06f, 0.43f), new(0.18f, 0.14f, 0.04f), Hex("#F9E79F")),
            new("EyeR", Cube, new(0.2f, 0.06f, 0.43f), new(0.18f, 0.14f, 0.04f), Hex("#F9E79F")),
            new("Grille", Cube, new(0f, -0.22f, 0.43f), new(0.4f, 0.08f, 0.04f), Ink),
            new("BoltL", Cylinder, new(-0.48f, 0f, 0f), new(0.18f, 0.08f, 0.18f), Hex("#AEB6BF"), new(0f, 0f, 90f)),
            new("BoltR", Cylinder, new(0.48f, 0f, 0f), new(0.18f, 0.08f, 0.18f), Hex("#AEB6BF"), new(0f, 0f, 90f)),
            new("Antenna", Cylinder, new(0f, 0.6f, 0f), new(0.05f, 0.35f, 0.05f), Hex("#AEB6BF")),
            new("Bulb", Sphere, new(0f, 0.82f, 0f), new(0.18f, 0.18f, 0.18f), Hex("#FF3B3B")),
        ]),
        new(6, "Pumpkin", Sphere, new(1.15f, 0.85f, 1.1f), Hex("#F39C12"), Hex("#2E2E3A"), Hex("#5B2C6F"),
        [
            new("EyeL", Cone, new(-0.2f, 0.08f, 0.5f), new(0.16f, 0.16f, 0.06f), Ink, new(90f, 0f, 0f)),
            new("EyeR", Cone, new(0.2f, 0.08f, 0.5f), new(0.16f, 0.16f, 0.06f), Ink, new(90f, 0f, 0f)),
            new("Grin", Cube, new(0f, -0.16f, 0.5f), new(0.42f, 0.08f, 0.05f), Ink),
            new("RibL", Sphere, new(-0.3f, 0f, 0f), new(0.5f, 0.86f, 1.02f), Hex("#E67E22")),
            new("RibR", Sphere, new(0.3f, 0f, 0f), new(0.5f, 0.86f, 1.02f), Hex("#E67E22")),
            new("Stem", Cylinder, new(0f, 0.48f, -0.02f), new(0.12f, 0.28f, 0.12f), Hex("#27AE60"), new(-12f, 0f, 8f)),
            new("Leaf", Sphere, new(0.16f, 0.46f, 0f), new(0.26f, 0.06f, 0.16f), Hex("#2ECC71"), new(0f, 0f, -20f)),
        ]),
        new(7, "Panda", Sphere, new(1f, 0.92f, 0.95f), White, Hex("#2ECC71"), Ink,
        [
            new("PatchL", Sphere, new(-0.19f, 0.05f, 0.4f), new(0.24f, 0.28f, 0.12f), Ink, new(0f, 0f, 20f)),
            new("PatchR", Sphere, new(0.19f, 0.05f, 0.4f), new(0.24f, 0.28f, 0.12f), Ink, new(0f, 0f, -20f)),
            new("EyeL", Sphere, new(-0.18f, 0.07f, 0.46f), new(0.08f, 0.08f, 0.04f), White),
            new("EyeR", Sphere, new(0.18f, 0.07f, 0.46f), new(0.08f, 0.08f, 0.04f), White),
            new("Nose", Sphere, new(0f, -0.1f, 0.47f), new(0.12f, 0.08f, 0.06f), Ink),
            new("EarL", Sphere, new(-0.36f, 0.4f, 0f), new(0.32f, 0.32f, 0.18f), Ink),
            new("EarR", Sphere, new(0.36f, 0.4f, 0f), new(0.32f, 0.32f, 0.18f), Ink),
        ]),
        new(8, "Chef", Sphere, new(0.95f, 0.95f, 0.95f), Peach, White, Hex("#2C3E50"),
        [
            .. Eyes(Ink),
            new("Moustache", Capsule, new(0f, -0.14f, 0.45f), new(0.14f, 0.38f, 0.1f), Hex("#3E2723"), new(0f, 0f, 90f)),
            new("HatBand", Cylinder, new(0f, 0.42f, 0f), new(0.78f, 0.12f, 0.78f), White, IsHelm: true),
            new("HatTop", Sphere, new(0f, 0.78f, 0f), new(0.95f, 0.7f, 0.95f), White, IsHelm: true),
            new("Puff", Sphere, new(0f, 1.02f, 0f), new(0.6f, 0.45f, 0.6f), White, IsHelm: true),
        ]),
        new(9, "Alien", Sphere, new(0.9f, 1.05f, 0.9f), Hex("#7DDE6E"), Hex("#8E44AD"), Hex("#4A235A"),
        [
            new("EyeL", Sphere, new(-0.2f, 0.05f, 0.38f), new(0.26f, 0.34f, 0.14f), Ink, new(0f, 0f, 25f)),
            new("EyeR", Sphere, new(0.2f, 0.05f, 0.38f), new(0.26f, 0.34f, 0.14f), Ink, new(0f, 0f, -25f)),
            new("StalkL", Cylinder, new(-0.2f, 0.62f, 0f), new(0.05f, 0.4f, 0.05f), Hex("#7DDE6E"), new(0f, 0f, 20f)),
            new("StalkR", Cylinder, new(0.2f, 0.62f, 0f), new(0.05f, 0.4f, 0.05f), Hex("#7DDE6E"), new(0f, 0f, -20f)),
            new("TipL", Sphere, new(-0.3f, 0.84f, 0f), new(0.16f, 0.16f, 0.16f), Hex("#F4D03F")),
            new("TipR", Sphere, new(0.3f, 0.84f, 0f), new(0.16f, 0.16f, 0.16f), Hex("#F4D03F")),
        ]),
        new(10, "Party", Sphere, new(0.95f, 0.95f, 0.95f), Hex("#E8B48A"), Hex("#3498DB"), Hex("#1F3A5F"),
        [
            .. Eyes(Ink),
            new("Cheeks", Capsule, new(0f, -0.12f, 0.42f), new(0.1f, 0.5f, 0.06f), Hex("#F1948A"), new(0f, 0f, 90f)),
            new("Hat", Cone, new(0f, 0.72f, 0f), new(0.55f, 0.75f, 0.55f), Hex("#E74C3C"), IsHelm: true),
            new("HatStripe", Torus, new(0f, 0.56f, 0f), new(0.5f, 0.2f, 0.5f), Hex("#F7DC6F"), IsHelm: true),
            new("Pom", Sphere, new(0f, 1.12f, 0f), new(0.22f, 0.22f, 0.22f), White, IsHelm: true),
        ]),
        new(11, "Bunny", Sphere, new(0.95f, 0.92f, 0.92f), Hex("#FDFEFE"), Hex("#F8C471"), Hex("#A04000"),
        [
            .. Eyes(Hex("#C0392B")),
            new("Nose", Sphere, new(0f, -0.08f, 0.46f), new(0.1f, 0.08f, 0.06f), Hex("#FF8FAB")),
            new("EarL", Capsule, new(-0.18f, 0.82f, -0.05f), new(0.2f, 0.85f, 0.12f), Hex("#FDFEFE"), new(-8f, 0f, 10f)),
            new("EarR", Capsule, new(0.18f, 0.82f, -0.05f), new(0.2f, 0.85f, 0.12f), Hex("#FDFEFE"), new(-8f, 0f, -10f)),
            new("InnerEarL", Capsule, new(-0.18f, 0.82f, 0f), new(0.1f, 0.62f, 0.06f), Hex("#FFB6C1"), new(-8f, 0f, 10f)),
            new("InnerEarR", Capsule, new(0.18f, 0.82f, 0f), new(0.1f, 0.62f, 0.06f), Hex("#FFB6C1"), new(-8f, 0f, -10f)),
        ], IsTurned: true),
        new(12, "King", Sphere, new(0.95f, 0.95f, 0.95f), Peach, Hex("#922B21"), Hex("#F4D03F"),
        [
            .. Eyes(Ink),
            new("Beard", Sphere, new(0f, -0.3f, 0.24f), new(0.6f, 0.4f, 0.42f), Hex("#ECF0F1")),
            new("Crown", Cylinder, new(0f, 0.5f, 0f), new(0.7f, 0.22f, 0.7f), Hex("#F1C40F"), IsHelm: true),
            .. CrownSpikes(Hex("#F1C40F")),
            new("Jewel", Sphere, new(0f, 0.5f, 0.35f), new(0.12f, 0.12f, 0.06f), Hex("#E74C3C"), IsHelm: true),
        ]),
        new(13, "Astronaut", Sphere, new(1.05f, 1.05f, 1.05f), Hex("#F2F4F4"), Hex("#F2F4F4"), Hex("#ABB2B9"),
        [
            new("Visor", Sphere, new(0f, 0.02f, 0.24f), new(0.78f, 0.62f, 0.62f), Hex("#1B2631")),
            new("Glint", Sphere, new(0.18f, 0.14f, 0.54f), new(0.14f, 0.08f, 0.04f), Hex("#85C1E9")),
            new("Ring", Torus, new(0f, -0.48f, 0f), new(0.95f, 0.35f, 0.95f), Hex("#E67E22"), IsHelm: true),
            new("Light", Cylinder, new(0.46f, 0.18f, 0f), new(0.14f, 0.12f, 0.14f), Hex("#F5B041"), new(0f, 0f, 90f), IsHelm: true),
            new("Aerial", Cylinder, new(-0.3f, 0.62f, -0.1f), new(0.04f, 0.36f, 0.04f), Hex("#ABB2B9"), new(0f, 0f, 15f), IsHelm: true),
        ]),
    ];

    /// <summary>
    /// Scans the table for the first design with this id. FirstOrDefault gives null when none
    /// matches, which becomes an exception, so callers never receive null: 13 returns the
    /// Astronaut, while 0 or 14 throws.
    /// </summary>
    public static HeadDesign For(int propId) =>
        All.FirstOrDefault(design => design.PropId == propId) ?? throw new ArgumentOutOfRangeException(nameof(propId), $"There is no head skin {propId}.");

    /// <summary>
    /// The common pair of eyes, differing between skins only in colour. Each centre lies about 0.47
    /// from the head's centre, so the eyes sit in the surface of a sphere 0.95 across, the size
    /// most callers use. A head of a clearly different size or shape needs its own eyes, as Robot
    /// and Pumpkin have, or they would sink in or float.
    /// </summary>
    private static HeadPart[] Eyes(Color iris) =>
    [
        new("EyeL", Sphere, new(-0.17f, 0.06f, 0.43f), new(0.14f, 0.17f, 0.08f), iris),
        new("EyeR", Sphere, new(0.17f, 0.06f, 0.43f), new(0.14f, 0.17f, 0.08f), iris),
    ];

    /// <summary>
    /// Yields the King's five spikes lazily, but the spread in All enumerates them at once, so they
    /// are ordinary list entries from then on. They are marked IsHelm so that they stay in the same
    /// group as the crown they stand on.
    /// </summary>
    private static IEnumerable<HeadPart> CrownSpikes(Color gold)
    {
        for (var i = 0; i < 5; i++)
        {
            // Five steps of 72 degrees close the full circle, so changing the number of spikes
            // means changing the step to 360 divided by that number.
            var angle = i * 72f * Mathf.Deg2Rad;
            // Sine goes to X and cosine to Z, so spike 0 stands at the front, at (0, 0.7, 0.3),
            // right above the jewel; spike 1 lands near (0.29, 0.7, 0.09). The radius of 0.3 keeps
            // the spikes inside the crown, which is 0.7 wide.
            var position = new Vector3(MathF.Sin(angle) * 0.3f, 0.7f, MathF.Cos(angle) * 0.3f);
            yield return new HeadPart("Spike" + i, Cone, position, new(0.16f, 0.24f, 0.16f), gold, IsHelm: true);
        }
    }

    /// <summary>
    /// Runs only while the static fields and All are being initialised, so each colour is parsed
    /// once. An exception thrown here would surface as a TypeInitializationException on first use
    /// of the class and leave every skin unavailable, not just the one with the bad colour.
    /// </summary>
    private static Color Hex(string html) => Color.ParseHtmlString(html);
}
