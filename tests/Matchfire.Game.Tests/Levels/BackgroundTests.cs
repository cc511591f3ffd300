/*
 * Runs a Background on a bare sprite and checks that its texture's vertical offset moves by the
 * speed for each second of game time, forwards, backwards or not at all.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Rendering;
using Matchfire.Game.Levels;
using Matchfire.Game.Tests.Support;

namespace Matchfire.Game.Tests.Levels;

public sealed class BackgroundTests : GameTest
{
    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0.25f)]
    [InlineData(0f)]
    public void The_texture_scrolls_by_game_time_and_stands_still_while_paused(float speed)
    {
        var obj = new GameObject("Background");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Material.MainTextureOffset = new Vector2(0f, 0.5f);
        obj.AddComponent<Background>().backScrollSpeed = speed;
        Host.Step();
        // Read after the first frame, so whatever that frame did to the offset is part of the
        // baseline.
        var first = renderer.Material.MainTextureOffset.Y;

        Host.Step(60);
        Assert.Equal(first + speed, renderer.Material.MainTextureOffset.Y, 3);
        Time.TimeScale = 0f;
        Host.Step(60);
        Assert.Equal(first + speed, renderer.Material.MainTextureOffset.Y, 3);
        Time.TimeScale = 1f;
        Host.Step(60);
        // Of the three stretches of 60 frames, one second each, the paused one adds nothing, which
        // leaves twice the speed.
        Assert.Equal(first + 2f * speed, renderer.Material.MainTextureOffset.Y, 3);
        Assert.Equal(0f, renderer.Material.MainTextureOffset.X);
    }
}
