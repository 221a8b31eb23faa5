using Quorbel.Platform;
using Quorbel.Platform.Input;
using Quorbel.Platform.UI;

namespace Quorbel.Screens;

/// <summary>
/// Shows while the game is paused: the scene dimmed, "Paused", the resume button, the sound levels and switches,
/// reduce motion, fullscreen, the picture's quality, the controls card and a way out ("Quit to hall" during a run, which gives the level
/// up; "Quit game" elsewhere). Esc or the gamepad's Start pauses and resumes (and goes back from the controls card);
/// so does the resume button. A pause the player asked for outlasts the window losing and regaining focus (which
/// pauses and resumes on its own).
/// </summary>
public sealed class PauseOverlay : Behaviour
{
    public const string QuitToHall = "QUIT TO HALL";
    public const string QuitGame = "QUIT GAME";

    public GameObject panel = null!;
    public GameObject card = null!;
    public Button btnResume = null!;
    public Button btnControls = null!;
    public Button btnQuit = null!;
    public Text quitCaption = null!;
    public ControlsCard controls = null!;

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
        btnControls.OnClick.AddListener(OpenControls);
        btnQuit.OnClick.AddListener(Quit);
        controls.btnBack.OnClick.AddListener(CloseControls);
        Show(false);
    }

    protected override void OnDestroy()
    {
        btnResume.OnClick.RemoveListener(Resume);
        btnControls.OnClick.RemoveListener(OpenControls);
        btnQuit.OnClick.RemoveListener(Quit);
        controls.btnBack.OnClick.RemoveListener(CloseControls);
    }

    protected override void Update()
    {
        var host = EngineHost.Current;
        if (IsPauseKeyPressed())
        {
            if (controls.IsShowing)
            {
                CloseControls();
            }
            else if (host.Application.IsPaused)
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
        var quitText = RunQuit.InRun ? QuitToHall : QuitGame;
        if (quitCaption.Content != quitText)
        {
            quitCaption.Content = quitText;
        }
    }

    private void Quit()
    {
        var inRun = RunQuit.InRun;
        Resume();
        if (inRun)
        {
            RunQuit.GiveUpRun();
        }
        else
        {
            RunQuit.QuitGame();
        }
    }

    private void OpenControls()
    {
        card.SetActive(false);
        controls.GameObject.SetActive(true);
        EventSystem.SetSelectedGameObject(controls.btnBack.GameObject);
    }

    private void CloseControls()
    {
        controls.GameObject.SetActive(false);
        card.SetActive(true);
        EventSystem.SetSelectedGameObject(btnControls.GameObject);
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
            controls.GameObject.SetActive(false);
            card.SetActive(true);
            EventSystem.SetSelectedGameObject(btnResume.GameObject);
        }
        else if (EventSystem.CurrentSelectedGameObject is { } selected && selected.Transform.IsChildOf(panel.Transform))
        {
            EventSystem.SetSelectedGameObject(null);
        }
    }
}
