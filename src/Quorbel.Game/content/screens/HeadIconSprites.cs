using System.Globalization;
using System.Numerics;
using Quorbel.Gameplay.Run;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Screens;

namespace Quorbel.Content;

/// <summary>
/// Skin icons "UI/headicon/" + prop id, rendered by the backend on first load from the head of the skin's
/// character template "Prefab/Head/Head" + id. A skin whose template is missing gets the placeholder
/// "UI/headicon/-1", a question mark on a slate disc, which also stands for coin skins not bought yet.
/// </summary>
internal static class HeadIconSprites
{
    private const int IconSize = 256;

    /// <summary>Seen from the front, a little from above and to the right.</summary>
    private static readonly Vector3 ViewDirection = new(-0.35f, -0.3f, -1f);

    /// <summary>The placeholder, painted like the other screen sprites (the hall's badge shows it first).</summary>
    public static SpriteRecipe Placeholder => new(PlaceholderPath, PaintPlaceholder);

    private static string PlaceholderPath => ScreenSpritePaths.HeadIcon(ScreenSpritePaths.PlaceholderPropId);

    /// <summary>Registers the skins' icons; the placeholder they fall back to registers with the painted sprites.</summary>
    public static void Register(ResourceCatalog resources, IEnumerable<int> propIds)
    {
        var placeholder = PlaceholderPath;
        foreach (var id in propIds)
        {
            var path = ScreenSpritePaths.HeadIcon(id);
            resources.RegisterLazy(path, () => resources.TryLoad<Template>(GameRoot.CharacterPathPrefix + id.ToString(CultureInfo.InvariantCulture), out var model)
                ? Sprite.FromModel(path, new ModelSnapshot(Portrait(model), ViewDirection, Color.Clear, IconSize))
                : resources.Load<Sprite>(placeholder));
        }
    }

    /// <summary>The character with everything but its head switched off, so the icon is framed on the head.</summary>
    private static Template Portrait(Template character) => new(character.Name, root =>
    {
        var model = EngineObject.Instantiate(character, root.Transform);
        if (model.GetComponentInChildren<PlayerCtr>(includeInactive: true) is not { } player)
        {
            return;
        }
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.Enabled = renderer.Transform.IsChildOf(player.Head);
        }
    });

    private static Sprite PaintPlaceholder()
    {
        var name = PlaceholderPath;
        var centre = new Vector2(IconSize / 2f);
        const float Unit = 120f;
        var sign = Glyphs.Question.Place(new Vector2(centre.X - (Glyphs.Question.Width * Unit / 2f), centre.Y + (Unit / 2f)), Unit);
        return SpritePainter.Paint(
            name,
            IconSize,
            IconSize,
            new PaintLayer(DistanceFields.Disc(centre + new Vector2(0f, 6f), 112f), ScreenPalette.Ink.WithAlpha(0.3f)),
            new PaintLayer(DistanceFields.Disc(centre, 112f), ScreenPalette.PaleBlue),
            new PaintLayer(DistanceFields.Disc(centre, 98f), SpritePainter.Gradient(ScreenPalette.Slate, ScreenPalette.Ink, 30f, 226f)),
            new PaintLayer(DistanceFields.Strokes(sign, 22f), ScreenPalette.Ink),
            new PaintLayer(DistanceFields.Strokes(sign, 14f), ScreenPalette.White));
    }
}
