using System.Numerics;
using Matchfire.Engine.Drawing;
using Matchfire.Engine.Rendering;

namespace Matchfire.Engine.Tests.Rendering;

/// <summary>Small sprites and objects for the rendering tests.</summary>
internal static class TestSprites
{
    /// <summary>A sprite of a filled bitmap, 100 pixels per unit.</summary>
    public static Sprite Solid(int width, int height, Color32 color, string name = "solid")
    {
        var bitmap = new Bitmap(width, height);
        bitmap.Clear(color);
        return Sprite.Create(new Texture(bitmap, name));
    }

    /// <summary>A live object at a position with a renderer of the sprite.</summary>
    public static SpriteRenderer Renderer(string name, Sprite? sprite, int sortingOrder = 0, float z = 0f)
    {
        var obj = new GameObject(name);
        obj.transform.Position = new Vector3(0f, 0f, z);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }
}
