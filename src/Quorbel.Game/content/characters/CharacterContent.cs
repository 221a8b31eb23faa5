/*
 * Walks the head designs and registers a builder for each, keyed by its prop id.
 */
using System.Globalization;
using Quorbel.Gameplay;
using Quorbel.Platform;

namespace Quorbel.Content;

/// <summary>Registers one character template "Prefab/Head/Head" + prop id for every head skin.</summary>
public static class CharacterContent
{
    public static void Register(ResourceCatalog resources)
    {
        // Created once and captured by each builder, so the characters share one Paint and one
        // animator controller.
        var paint = new Paint();
        var animations = CharacterAnimator.Build();
        foreach (var design in HeadDesigns.All)
        {
            resources.RegisterTemplate(
                GameRoot.CharacterPathPrefix + design.PropId.ToString(CultureInfo.InvariantCulture),
                root => CharacterTemplate.Build(root, design, paint, animations));
        }
    }
}
