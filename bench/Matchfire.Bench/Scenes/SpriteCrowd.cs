using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Rendering;
using Raylib_cs;

namespace Matchfire.Bench.Scenes;

/// <summary>
/// Sprites of one atlas scattered over the whole screen (every one of them drawn), made twice over: as engine objects,
/// and as the plain rectangles a hand-written raylib loop would pass to DrawTexturePro for the same picture.
/// </summary>
internal sealed class SpriteCrowd
{
    private SpriteCrowd(int count)
    {
        Sources = new Rectangle[count];
        Destinations = new Rectangle[count];
        Origins = new Vector2[count];
    }

    public int Count => Sources.Length;

    public Rectangle[] Sources { get; }

    public Rectangle[] Destinations { get; }

    public Vector2[] Origins { get; }

    /// <summary>Makes the camera and the sprites in the running world, and their raw rectangles for a screen of this size.</summary>
    public static SpriteCrowd Build(BenchArt art, int count, int screenWidth, int screenHeight, int seed)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = FrameScene.CAMERA_SIZE;
        camera.transform.Position = new Vector3(0f, 0f, -10f);
        var pixelsPerUnit = screenHeight / camera.VisibleHeight;
        var width = screenWidth / pixelsPerUnit;
        var height = camera.VisibleHeight;
        var crowd = new SpriteCrowd(count);
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var sprite = art.Walk[i % art.Walk.Length];
            var x = (random.NextSingle() - 0.5f) * width * 0.9f;
            var y = (random.NextSingle() - 0.5f) * height * 0.9f;
            var obj = new GameObject("sprite " + i);
            obj.transform.Position = new Vector3(x, y, 0f);
            obj.AddComponent<SpriteRenderer>().Sprite = sprite;

            var size = sprite.Size * pixelsPerUnit;
            var rect = sprite.Rect;
            crowd.Sources[i] = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
            crowd.Destinations[i] = new Rectangle(x * pixelsPerUnit + screenWidth * 0.5f, screenHeight * 0.5f - y * pixelsPerUnit, size.X, size.Y);
            crowd.Origins[i] = new Vector2(sprite.Pivot.X * size.X, (1f - sprite.Pivot.Y) * size.Y);
        }
        return crowd;
    }
}
