using Matchfire.Engine;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.UI;

namespace Matchfire.Game.Menus;

/// <summary>The menu's "Quit Matchfire?" question: Esc or the Quit control asks it, Esc again or Cancel takes it back, Quit ends the game.</summary>
public sealed class QuitPrompt : Behaviour
{
    public const string QUESTION = "Quit Matchfire?";

    /// <summary>The dialog, hidden until asked; it covers the menu, so the focus stays inside it.</summary>
    public GameObject? dialog;

    /// <summary>The dialog's Quit button, focused when it opens so Esc then Enter quits.</summary>
    public Button? quitButton;

    private Selectable? focusBefore;

    public bool IsShowing => dialog is { ActiveSelf: true };

    public void Ask()
    {
        if (dialog is null || IsShowing)
        {
            return;
        }
        focusBefore = UiFocus.Focused;
        dialog.SetActive(true);
        UiFocus.Focus(quitButton);
    }

    public void Cancel()
    {
        if (dialog is null || !IsShowing)
        {
            return;
        }
        dialog.SetActive(false);
        UiFocus.Focus(IsAlive(focusBefore) ? focusBefore : null);
        focusBefore = null;
    }

    public void Confirm() => Application.Quit();

    protected override void Update()
    {
        if (!Input.IsKeyPressed(Key.Escape))
        {
            return;
        }
        if (IsShowing)
        {
            Cancel();
        }
        else
        {
            Ask();
        }
    }
}
