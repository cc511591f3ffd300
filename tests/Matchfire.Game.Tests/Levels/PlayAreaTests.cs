/*
 * Checks the fixed play area and the camera fitted around it, without any level. Each test gets
 * its own EngineHost, and those that need a camera build one with AspectRatioFix beside it and
 * step the host, which is when the fit is applied. Screen size is changed on the host, and the
 * camera must follow on the next step.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.Testing;
using Matchfire.Game.Levels;

namespace Matchfire.Game.Tests.Levels;

public sealed class PlayAreaTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Create();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_reference_area_is_14_4_by_25_6_around_the_origin()
    {
        var area = DisplaySettingsController.Instance;
        Assert.Equal(new Vector2(14.4f, 25.6f), area.MainArea);
        Assert.Equal(new Vector2(-7.2f, 12.8f), area.GlobalTopLeft);
        Assert.Equal(new Vector2(7.2f, 12.8f), area.GlobalTopRight);
        Assert.Equal(new Vector2(-7.2f, -12.8f), area.GlobalBottomLeft);
        Assert.Equal(new Vector2(7.2f, -12.8f), area.GlobalBottomRight);
    }

    /// <summary>
    /// Half the visible height is the larger of 12.8 and 7.2 times height over width. For 1080 by
    /// 2400 that is 16, so the width decides; for 1536 by 2048 it would be 9.6, so the height of
    /// 12.8 decides.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 12.8f)]
    [InlineData(1080, 2340, 15.6f)]
    [InlineData(1080, 2400, 16.0f)]
    [InlineData(1536, 2048, 12.8f)]
    [InlineData(1200, 1920, 12.8f)]
    public void The_camera_shows_the_whole_area_on_any_screen(int width, int height, float size)
    {
        host.SetScreenSize(width, height);
        var camera = MakeFittedCamera();
        host.Step();
        Assert.Equal(size, camera.OrthographicSize, 4);
        // The first check demands that nothing is cut off, the second that at least one side fits
        // exactly, so the camera shows no more than needed.
        Assert.True(camera.VisibleWidth >= 14.4f - 1e-3f && camera.VisibleHeight >= 25.6f - 1e-3f);
        Assert.True(MathF.Abs(camera.VisibleWidth - 14.4f) < 1e-3f || MathF.Abs(camera.VisibleHeight - 25.6f) < 1e-3f);
    }

    [Fact]
    public void A_resized_window_refits_the_camera_on_the_next_frame()
    {
        var camera = MakeFittedCamera();
        host.Step();
        // The host's default screen is no narrower than the area itself, so the fit starts from
        // the height-bound size of 12.8.
        Assert.Equal(12.8f, camera.OrthographicSize, 4);
        host.SetScreenSize(1080, 2400);
        host.Step();
        Assert.Equal(16f, camera.OrthographicSize, 4);
    }

    [Fact]
    public void The_editor_overlay_outlines_the_area_in_magenta()
    {
        MakeFittedCamera();
        host.Step();
        // Order matters: the first line must start at the area's top left and the fifth must end
        // at its bottom right.
        var lines = Gizmos.Collect();
        Assert.Equal(6, lines.Count);
        Assert.Equal(new Vector3(-7.2f, 12.8f, 0f), lines[0].From);
        Assert.Equal(new Vector3(7.2f, -12.8f, 0f), lines[4].To);
        Assert.All(lines, line => Assert.Equal(new Color(1f, 0f, 1f), line.Color));
    }

    /// <summary>
    /// The fit component shares the camera's object; callers must step the host before reading the
    /// camera's size.
    /// </summary>
    private static Camera MakeFittedCamera()
    {
        var obj = new GameObject("Main Camera");
        var camera = obj.AddComponent<Camera>();
        obj.AddComponent<AspectRatioFix>();
        return camera;
    }
}
