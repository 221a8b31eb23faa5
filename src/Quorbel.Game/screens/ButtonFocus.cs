using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Input;
using Quorbel.Platform.UI;

namespace Quorbel.Screens;

/// <summary>
/// Keyboard and gamepad use of the screens. Tab, Up/Down or the d-pad move the focus through the buttons of the
/// topmost layer that has any (Up goes back); Enter, Space or the gamepad's A press the focused
/// button, or the layer's <see cref="DefaultAction"/> when nothing has the focus, or else give the focus to its
/// first button. While the keys or the gamepad drive, a ring around the focused button shows where the focus is;
/// a mouse press hides it.
/// </summary>
public sealed class ButtonFocus : Behaviour
{
    public const float RingMargin = 14f;

    /// <summary>The layers, lowest first, as the UI root orders them.</summary>
    public Transform[] layers = [];
    public RectTransform ring = null!;

    private readonly List<Button> buttons = new();
    private bool keyDriven;

    /// <summary>The button that has the focus, if any.</summary>
    public Button? Focused => EventSystem.CurrentSelectedGameObject is { } selected && selected.ActiveInHierarchy ? selected.GetComponent<Button>() : null;

    public static bool IsConfirmPressed() =>
        Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.Gamepad.GetButtonDown(GamepadButton.A);

    protected override void Update()
    {
        var step = FocusStep();
        var confirm = IsConfirmPressed();
        if (Input.GetMouseButtonDown(0))
        {
            keyDriven = false;
        }
        if (step != 0 || confirm)
        {
            keyDriven = true;
            var defaultAction = CollectTopLayer();
            var focused = Focused is { } current && buttons.Contains(current) ? current : null;
            if (step != 0 && buttons.Count > 0)
            {
                var index = focused is null ? (step > 0 ? 0 : buttons.Count - 1) : (buttons.IndexOf(focused) + step + buttons.Count) % buttons.Count;
                EventSystem.SetSelectedGameObject(buttons[index].GameObject);
            }
            else if (confirm)
            {
                Press(focused, defaultAction);
            }
        }
        PlaceRing();
    }

    private static int FocusStep()
    {
        if (Input.GetKeyDown(Key.Tab) || Input.GetKeyDown(Key.Down) || Input.Gamepad.GetButtonDown(GamepadButton.DpadDown))
        {
            return 1;
        }
        if (Input.GetKeyDown(Key.Up) || Input.Gamepad.GetButtonDown(GamepadButton.DpadUp))
        {
            return -1;
        }
        return 0;
    }

    private void Press(Button? focused, GameObject? defaultAction)
    {
        var ui = EngineHost.Current.UI;
        if (focused is not null)
        {
            ui.Click(focused.GameObject);
        }
        else if (defaultAction is not null)
        {
            ui.Click(defaultAction);
        }
        else if (buttons.Count > 0)
        {
            EventSystem.SetSelectedGameObject(buttons[0].GameObject);
        }
    }

    /// <summary>Fills <see cref="buttons"/> with the usable buttons of the topmost layer that has any; gives back its default action.</summary>
    private GameObject? CollectTopLayer()
    {
        buttons.Clear();
        for (var i = layers.Length - 1; i >= 0; i--)
        {
            GameObject? defaultAction = null;
            foreach (var button in layers[i].GetComponentsInChildren<Button>())
            {
                if (!button.IsInteractable())
                {
                    continue;
                }
                if (button.GetComponent<DefaultAction>() is not null)
                {
                    defaultAction ??= button.GameObject;
                }
                else
                {
                    buttons.Add(button);
                }
            }
            if (buttons.Count > 0 || defaultAction is not null)
            {
                return defaultAction;
            }
        }
        return null;
    }

    private void PlaceRing()
    {
        if (!keyDriven || Focused is not { } focused || focused.GetComponent<DefaultAction>() is not null || focused.GetComponent<RectTransform>() is not { } rect)
        {
            ring.GameObject.SetActive(false);
            return;
        }
        var bounds = rect.CanvasRect;
        ring.GameObject.SetActive(true);
        ring.AnchoredPosition = new Vector2(bounds.X + (bounds.Width / 2f), bounds.Y + (bounds.Height / 2f));
        ring.SizeDelta = new Vector2(bounds.Width + (2f * RingMargin), bounds.Height + (2f * RingMargin));
    }
}
