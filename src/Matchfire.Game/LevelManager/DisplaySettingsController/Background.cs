using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Rendering;

namespace Matchfire.Game.Levels;

/// <summary>Scrolls its renderer's texture vertically at a constant speed of game time; the texture repeats.</summary>
public sealed class Background : Behaviour
{
    private Material? backMaterial;
    private Vector2 offset;

    /// <summary>Texture-offset units per second; negative scrolls the other way.</summary>
    public float backScrollSpeed;

    protected override void Start()
    {
        backMaterial = GetComponent<SpriteRenderer>()?.Material;
        offset = new Vector2(0f, backScrollSpeed);
    }

    protected override void Update()
    {
        if (backMaterial is not null)
        {
            backMaterial.MainTextureOffset += offset * Time.DeltaTime;
        }
    }
}
