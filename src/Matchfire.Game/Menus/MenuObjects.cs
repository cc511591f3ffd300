using Matchfire.Engine;

namespace Matchfire.Game.Menus;

/// <summary>Small scene-object helpers the menu scripts share.</summary>
internal static class MenuObjects
{
    /// <summary>Removes every child at the end of the frame, as a rebuilt list or a replaced icon needs.</summary>
    public static void DestroyChildren(GameObject parent)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            EngineObject.Destroy(parent.GetChild(i));
        }
    }
}
