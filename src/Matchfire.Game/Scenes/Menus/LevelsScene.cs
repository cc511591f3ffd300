using System.Numerics;
using Matchfire.Engine.Content;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;

namespace Matchfire.Game.Scenes.Menus;

/// <summary>The level grid inside a vertical scroll view, so a panel grown beyond the window can still be reached.</summary>
internal static class LevelsScene
{
    public static void Build()
    {
        var screen = MenuScreen.Create("Levels");
        var scroll = Ui.CreateScrollView(screen.Body.gameObject, "Grid", Vector2.Zero, horizontal: false, vertical: true);
        scroll.OwnRect().Fill();
        // The panel takes its height from its anchors with a centred pivot; the grid grows it downwards.
        var panel = scroll.Content!;
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.SetAnchorsAndOffsets(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

        var grid = scroll.gameObject.AddComponent<LevelsUIController>();
        grid.panelParent = panel.gameObject;
        grid.buttonPrefab = Resources.Load<ObjectTemplate>(MenuTemplates.LEVEL_BUTTON);
        grid.noOfColumns = 3;
        grid.spaceBetweenBtns = 75f;
    }
}
