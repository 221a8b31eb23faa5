/*
 * Compares skins by the set of colours their meshes use, taking the colours in HeadDesigns as the
 * reference. For each design the test builds the character, the road pickup and the model behind
 * the icon, and ColoursUnder gathers the colours of each. The constructor registers the game
 * content first, because the resource look-ups depend on it.
 */
using System.Globalization;
using Quorbel.Content;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Gameplay.Run;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;
using Quorbel.Screens;

namespace Quorbel.Game.Tests.Content;

/// <summary>
/// A skin's head looks the same wherever it is shown: on the character, on the road as a pickup and as the icon of
/// the shop and the reward screen. Compared by the colours each one is drawn in.
/// </summary>
[Collection("Game")]
public sealed class SkinLookTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each skin gets its own
    /// host.
    /// </summary>
    private readonly GameTestHost game = new();

    public SkinLookTests() => GameContent.Register(game.Host);

    public static TheoryData<int> PropIds => new(HeadDesigns.All.Select(design => design.PropId));

    public void Dispose() => game.Dispose();

    [Theory]
    [MemberData(nameof(PropIds))]
    public void The_character_the_pickup_and_the_icon_show_the_same_head(int propId)
    {
        var id = propId.ToString(CultureInfo.InvariantCulture);
        var design = HeadDesigns.For(propId);
        // The skin tone is added to the colours of the parts, since it is kept apart from them in
        // the design.
        var designed = design.Parts.Select(part => part.Color).Append(design.Skin).ToHashSet();

        var character = EngineObject.Instantiate(Resources.Load<Template>(GameRoot.CharacterPathPrefix + id));
        var head = character.GetComponentInChildren<PlayerCtr>(includeInactive: true)!.Head;
        var pickup = EngineObject.Instantiate(Resources.Load<Template>(HeadPickupTemplate.PathPrefix + id));
        var icon = Resources.Load<Sprite>(ScreenSpritePaths.HeadIcon(propId)).Snapshot!;
        var portrait = EngineObject.Instantiate(icon.Model);

        Assert.Equal(designed, ColoursUnder(head, includeDisabled: true));
        Assert.Equal(designed, ColoursUnder(pickup.Transform.Find(HeadPickupTemplate.BodyName)!, includeDisabled: true));
        // The portrait counts only enabled renderers, so a colour whose renderers are all switched
        // off there would be missing and fail the comparison.
        Assert.Equal(designed, ColoursUnder(portrait.Transform, includeDisabled: false));
    }

    [Fact]
    public void Every_skin_of_the_designs_has_its_own_pickup()
    {
        Assert.All(HeadDesigns.All, design => Assert.True(Resources.TryLoad<Template>(HeadPickupTemplate.PathPrefix + design.PropId, out _), $"no pickup for skin {design.PropId}"));
    }

    /// <summary>
    /// Inactive objects are always searched; the flag decides only about disabled renderers. As a
    /// set, the result ignores how many meshes share a colour.
    /// </summary>
    private static HashSet<Color> ColoursUnder(Transform root, bool includeDisabled) =>
        root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(renderer => includeDisabled || renderer.Enabled)
            .Select(renderer => renderer.SharedMaterial!.Color)
            .ToHashSet();
}
