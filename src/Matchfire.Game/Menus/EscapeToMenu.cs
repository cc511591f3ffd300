using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Interaction;

namespace Matchfire.Game.Menus;

/// <summary>On a menu screen, Esc goes back to the menu, as its back button does.</summary>
public sealed class EscapeToMenu : Behaviour
{
    protected override void Update()
    {
        if (Input.IsKeyPressed(Key.Escape))
        {
            SceneManager.LoadScene(UIConstants.SCENE_MENU);
        }
    }
}
