/*
 * Checks how SceneryTheme.Apply dresses the scenery of a running game. A theme number selects the
 * fog colour, which of the two scenery variants is active, and the building material. The tests
 * apply themes directly to the objects held by the root and compare materials by reference,
 * telling road from scenery by whether the object's name contains "road".
 */
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Game.Tests.Gameplay;

[Collection("Game")]
public sealed class SceneryThemeTests : IDisposable
{
    private readonly RunningGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1, "#F5CDA6", 0)]
    [InlineData(3, "#FFCFCB", 0)]
    [InlineData(4, "#374982", 1)]
    [InlineData(5, "#CBF6FF", 1)]
    public void A_theme_sets_its_fog_stands_its_variant_and_paints_the_scenery_but_not_the_road(int theme, string fog, int variant)
    {
        var root = game.Root;
        // The road materials are recorded before the theme is applied, hidden segments included,
        // so that each renderer can later be compared with its own earlier material.
        var roadMaterials = RoadRenderers().ToDictionary(r => r, r => r.SharedMaterial);

        SceneryTheme.Apply(theme, root.ColorSet, root.m_Scene, root.m_Scenes);

        Assert.Equal(Color.ParseHtmlString(fog), RenderSettings.FogColor);
        Assert.True(root.m_Scenes[variant].ActiveSelf);
        Assert.False(root.m_Scenes[1 - variant].ActiveSelf);
        var building = Resources.Load<Material>("Mat/bulid" + theme);
        // Only active objects are searched, so the variant that was just hidden does not have to
        // wear the new material.
        var scenery = root.m_Scene.GetComponentsInChildren<MeshRenderer>().Where(r => !r.GameObject.Name.Contains("road", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so this makes sure there was something to check.
        Assert.NotEmpty(scenery);
        Assert.All(scenery, r => Assert.Same(building, r.SharedMaterial));
        Assert.NotEmpty(roadMaterials);
        Assert.All(roadMaterials, pair => Assert.Same(pair.Value, pair.Key.SharedMaterial));
    }

    /// <summary>
    /// Going from theme 1 to theme 4 hides variant 0 and brings up variant 1, which must be painted
    /// when it appears.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(5, 2)]
    public void The_variant_that_comes_back_wears_the_new_theme_not_the_one_it_wore_when_hidden(int before, int after)
    {
        var root = game.Root;
        SceneryTheme.Apply(before, root.ColorSet, root.m_Scene, root.m_Scenes);

        SceneryTheme.Apply(after, root.ColorSet, root.m_Scene, root.m_Scenes);

        // Single throws unless exactly one variant is active, so this also checks that the other
        // one is hidden.
        var shown = root.m_Scenes.Single(v => v.ActiveSelf);
        var building = Resources.Load<Material>("Mat/bulid" + after);
        Assert.All(shown.GetComponentsInChildren<MeshRenderer>(), r => Assert.Same(building, r.SharedMaterial));
    }

    private IEnumerable<MeshRenderer> RoadRenderers() =>
        game.Root.m_Scene.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.GameObject.Name.Contains("road", StringComparison.Ordinal));
}
