/*
 * Checks parent and child transforms, reparenting, and the camera's mapping between world and
 * screen. No test here steps the host, so each change must show as soon as it is made. Computed
 * positions are compared through AssertNear, because rotation and scale leave small rounding
 * errors.
 */
using System.Numerics;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.Tests.Support;

namespace Matchfire.Engine.Tests;

public sealed class TransformAndCameraTests : EngineTest
{
    [Fact]
    public void Children_follow_their_parent_through_position_rotation_and_scale()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.SetParent(parent);
        child.transform.LocalPosition = new Vector3(1f, 0f, -1f);
        parent.transform.Position = new Vector3(5f, 5f, 2f);
        parent.transform.LocalRotation = 90f;
        parent.transform.LocalScale = new Vector3(2f, 2f, 1f);

        // Local (1, 0, -1) scales to (2, 0, -1), turns 90° counterclockwise to (0, 2, -1), and the
        // parent's (5, 5, 2) makes it (5, 7, 1).
        AssertNear(new Vector3(5f, 7f, 1f), child.transform.Position);
        Assert.Equal(90f, child.transform.Rotation);
        Assert.Equal(new Vector3(2f, 2f, 1f), child.transform.LossyScale);

        // Setting a world position runs the chain backwards: the offset (-2, 0, 0) turns back to
        // (0, 2, 0) and halves to (0, 1, 0).
        child.transform.Position = new Vector3(3f, 5f, 2f);
        AssertNear(new Vector3(0f, 1f, 0f), child.transform.LocalPosition);
        AssertNear(new Vector3(1f, 0f, -1f), parent.transform.InverseTransformPoint(new Vector3(5f, 7f, 1f)));
    }

    [Theory]
    [InlineData(true, 3f, 4f)]
    [InlineData(false, 13f, 14f)]
    public void Reparenting_keeps_the_world_place_unless_asked_not_to(bool worldPositionStays, float worldX, float worldY)
    {
        var parent = new GameObject("parent");
        parent.transform.Position = new Vector3(10f, 10f, 0f);
        var obj = new GameObject("obj");
        obj.transform.Position = new Vector3(3f, 4f, 0f);
        // When the world place stays, the local position becomes (-7, -6); otherwise local (3, 4)
        // is kept and lands at (13, 14).
        obj.SetParent(parent, worldPositionStays);
        AssertNear(new Vector3(worldX, worldY, 0f), obj.transform.Position);
        Assert.Same(parent.transform, obj.transform.Parent);
        Assert.Same(obj, parent.GetChild(0));
    }

    /// <summary>Camera at (cx, cy) with size 12.8 on a 1080 × 1920 screen; screen points have y down.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 540f, 960f)]
    [InlineData(0f, 0f, -7.2f, 12.8f, 0f, 0f)]
    [InlineData(0f, 0f, 7.2f, -12.8f, 1080f, 1920f)]
    [InlineData(10f, -5f, 10f, -5f, 540f, 960f)]
    [InlineData(10f, -5f, 11f, -4f, 615f, 885f)]
    public void The_camera_maps_world_points_to_screen_pixels_and_back(float cx, float cy, float wx, float wy, float sx, float sy)
    {
        var camera = MakeCamera();
        camera.transform.Position = new Vector3(cx, cy, -10f);
        // 1920 pixels over 25.6 units are 75 per unit. One unit right and up of the camera is
        // therefore 540 + 75 = 615 and 960 - 75 = 885.
        var screen = camera.WorldToScreenPoint(new Vector3(wx, wy, 0f));
        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
        var back = camera.ScreenToWorldPoint(screen);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void The_visible_width_follows_the_screen_aspect_and_main_is_the_first_enabled_camera()
    {
        var first = MakeCamera();
        var second = MakeCamera();
        Host.SetScreenSize(1920, 1080);
        // Height stays at twice the orthographic size; only the width follows the aspect, here
        // about 45.5 units.
        Assert.Equal(25.6f, first.VisibleHeight, 4);
        Assert.Equal(25.6f * 1920f / 1080f, first.VisibleWidth, 3);
        Assert.Same(first, Camera.main);
        // Disabling the component and deactivating its object both take a camera out of the
        // choice.
        first.enabled = false;
        Assert.Same(second, Camera.main);
        second.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
