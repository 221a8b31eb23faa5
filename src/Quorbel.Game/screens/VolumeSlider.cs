using System.Globalization;
using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Input;
using Quorbel.Platform.UI;

namespace Quorbel.Screens;

/// <summary>
/// A volume level from 0 to 100 % in steps: a bar filled to the level with its name and percentage on it. A press or
/// a drag along the bar sets the level under the pointer; while the bar has the keys' focus, Left and Right (or the
/// d-pad) step it down and up. The level is read every frame, so a change made elsewhere shows at once.
/// </summary>
public sealed class VolumeSlider : Behaviour, IPointerDownHandler, IDragHandler
{
    public Button button = null!;
    public RectTransform track = null!;
    public RectTransform fill = null!;
    public Text caption = null!;
    public int step = 10;

    private Func<int> read = static () => 0;
    private Action<int> write = static _ => { };
    private string name = string.Empty;
    private int? shown;

    /// <summary>What the bar sets: <paramref name="level"/> reads the percentage, <paramref name="setLevel"/> keeps a new one.</summary>
    public void Bind(string label, Func<int> level, Action<int> setLevel)
    {
        name = label;
        read = level;
        write = setLevel;
        shown = null;
    }

    public int Level => read();

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.Position);

    void IDragHandler.OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    protected override void Update()
    {
        if (EventSystem.CurrentSelectedGameObject == button.GameObject)
        {
            var pad = Input.Gamepad;
            if (Input.GetKeyDown(Key.Right) || pad.GetButtonDown(GamepadButton.DpadRight))
            {
                write(read() + step);
            }
            else if (Input.GetKeyDown(Key.Left) || pad.GetButtonDown(GamepadButton.DpadLeft))
            {
                write(read() - step);
            }
        }
        Refresh();
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        if (!track.ScreenPointToLocalPoint(screenPoint, out var local))
        {
            return;
        }
        var width = track.Rect.Width;
        var share = Math.Clamp((local.X - track.Rect.X) / width, 0f, 1f);
        write((int)MathF.Round(share * 100f));
        Refresh();
    }

    private void Refresh()
    {
        var level = read();
        if (shown == level)
        {
            return;
        }
        shown = level;
        caption.Content = name + " " + level.ToString(CultureInfo.InvariantCulture) + "%";
        fill.SizeDelta = new Vector2(track.SizeDelta.X * level / 100f, fill.SizeDelta.Y);
        fill.GameObject.SetActive(level > 0);
    }
}
