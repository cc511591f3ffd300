using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Physics;

namespace Matchfire.Bench.Scenes;

/// <summary>
/// Colliders scattered at a fixed density over a portrait area sized to their number (9:16, so more colliders mean a
/// larger area on both axes), moving down at different speeds and wrapping: boxes and circles, half of them triggers.
/// </summary>
internal sealed class ContactField
{
    public const float ASPECT = 9f / 16f;
    public const float COLLIDER_SIZE = 0.3f;

    private readonly Transform[] transforms;
    private readonly float[] speeds;
    private readonly float height;

    private ContactField(int count, float density, int seed)
    {
        transforms = new Transform[count];
        speeds = new float[count];
        height = MathF.Sqrt(count / density / ASPECT);
        Width = height * ASPECT;
        Tally = new ContactTally();
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var obj = new GameObject("collider " + i);
            obj.transform.Position = new Vector3((random.NextSingle() - 0.5f) * Width, (random.NextSingle() - 0.5f) * height, 0f);
            Collider2D collider;
            if (i % 2 == 0)
            {
                var box = obj.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(COLLIDER_SIZE, COLLIDER_SIZE);
                collider = box;
            }
            else
            {
                var circle = obj.AddComponent<CircleCollider2D>();
                circle.Radius = COLLIDER_SIZE * 0.5f;
                collider = circle;
            }
            collider.IsTrigger = i % 4 < 2;
            obj.AddComponent<Walker>().Tally = Tally;
            transforms[i] = obj.transform;
            speeds[i] = 0.5f + random.NextSingle() * 2f;
        }
    }

    public int Count => transforms.Length;

    public float Width { get; }

    public float Height => height;

    public ContactTally Tally { get; }

    /// <summary>Makes the field in the running world.</summary>
    public static ContactField Build(int count, float density, int seed) => new(count, density, seed);

    /// <summary>Moves every collider down by its speed over the step, wrapping at the bottom.</summary>
    public void Move(float seconds)
    {
        var bottom = -height * 0.5f;
        for (var i = 0; i < transforms.Length; i++)
        {
            var t = transforms[i];
            var p = t.LocalPosition;
            p.Y -= speeds[i] * seconds;
            if (p.Y < bottom)
            {
                p.Y += height;
            }
            t.LocalPosition = p;
        }
    }
}
