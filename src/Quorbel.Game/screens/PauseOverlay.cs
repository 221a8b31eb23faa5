using Quorbel.Platform;
using Quorbel.Platform.Input;
using Quorbel.Platform.UI;

namespace Quorbel.Screens;

/// <summary>
/// Shows while the game is paused: the scene dimmed, "Paused", the resume button and the music, effects and
/// reduce-motion switches. Esc or the gamepad's Start pauses and resumes; so does the resume button. A pause the
/// player asked for outlasts the window losing and regaining focus (which pauses and resumes on its own).
/// </summary>
public sealed class PauseOverlay : Behaviour
{
    public GameObject panel = null!;
    public Button btnResume = null!;

    private bool pausedByPlayer;

    /// <summary>True while the overlay is up.</summary>
    public bool IsShowing => panel.ActiveSelf;

    public static bool IsPauseKeyPressed() => Input.GetKeyDown(Key.Escape) || Input.Gamepad.GetButtonDown(GamepadButton.Start);

    public void Pause()
    {
        pausedByPlayer = true;
        EngineHost.Current.SetPaused(true);
        Show(true);
    }

    public void Resume()
    {
        pausedByPlayer = false;
        EngineHost.Current.SetPaused(false);
        Show(false);
    }

    protected override void Start()
    {
        btnResume.OnClick.AddListener(Resume);
        Show(false);
    }

    protected override void OnDestroy() => btnResume.OnClick.RemoveListener(Resume);

    protected override void Update()
    {
        var host = EngineHost.Current;
        if (IsPauseKeyPressed())
        {
            if (host.Application.IsPaused)
            {
                Resume();
            }
            else
            {
                Pause();
            }
            return;
        }
        if (pausedByPlayer && !host.Application.IsPaused)
        {
            host.SetPaused(true);
        }
        Show(host.Application.IsPaused);
    }

    private void Show(bool showing)
    {
        if (panel.ActiveSelf == showing)
        {
            return;
        }
        panel.SetActive(showing);
        if (showing)
        {
            EventSystem.SetSelectedGameObject(btnResume.GameObject);
        }
        else if (EventSystem.CurrentSelectedGameObject is { } selected && selected.Transform.IsChildOf(panel.Transform))
        {
            EventSystem.SetSelectedGameObject(null);
        }
    }
}
