/*
 * Checks how the button extension methods bind handlers through an EventTriggerListener on the
 * button's object. The tests invoke the listener's delegates directly, so no pointer input or
 * frame step is involved.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;
using Quorbel.Platform;
using Quorbel.Platform.UI;

namespace Quorbel.Game.Tests.Framework;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because the host sets static
/// state.
/// </summary>
[Collection("Game")]
public sealed class ButtonExtentionTests : IDisposable
{
    /// <summary>
    /// Declared before the button because field initialisers run in order: the host exists before
    /// the object is created.
    /// </summary>
    private readonly GameTestHost game = new();
    private readonly Button button = new GameObject("Play").AddComponent<Button>();
    private readonly List<string> calls = [];

    public void Dispose() => game.Dispose();

    [Fact]
    public void ASecondOnClickReplacesTheFirst()
    {
        button.OnClick(() => calls.Add("first"));
        button.OnClick(() => calls.Add("second"));

        Relay().onClick!(button.GameObject);

        Assert.Equal(["second"], calls);
    }

    [Fact]
    public void ADisabledButtonBindsNoClick()
    {
        button.Enabled = false;

        button.OnClick(() => calls.Add("click"));

        Assert.Null(button.GetComponent<EventTriggerListener>());
    }

    [Fact]
    public void TheHandlerOnlyAnswersTheButtonsOwnObject()
    {
        button.OnClick(() => calls.Add("click"));
        button.PointEnter(() => calls.Add("enter"));

        // The click passes another object and must be ignored; only the enter call names the
        // button's own.
        Relay().onClick!(new GameObject("Other"));
        Relay().onEnter!(button.GameObject);

        Assert.Equal(["enter"], calls);
    }

    private EventTriggerListener Relay() => button.GetComponent<EventTriggerListener>()!;
}
