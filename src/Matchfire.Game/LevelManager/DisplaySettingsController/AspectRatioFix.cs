using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Rendering;

namespace Matchfire.Game.Levels;

/// <summary>Keeps the whole reference area in view: fits the camera's size to the screen every frame.</summary>
public sealed class AspectRatioFix : Behaviour
{
    private readonly Vector2 aspectRatio = DisplaySettingsController.Instance.AspectRatio;
    private readonly int pixelDensity = DisplaySettingsController.Instance.PixelDensity;
    private Camera? mainCamera;

    public bool showGizmo = true;

    /// <summary>Half the visible height for the current screen: the area's width fills a narrower screen, its height a wider one.</summary>
    public float GetFittingOrtographicSize()
    {
        float width = Screen.Width;
        float height = Screen.Height;
        var screenRatio = width / height;
        var targetRatio = aspectRatio.X / aspectRatio.Y;
        if (screenRatio < targetRatio)
        {
            return aspectRatio.X * height * pixelDensity / width / 200f;
        }
        if (screenRatio >= targetRatio)
        {
            return aspectRatio.Y * pixelDensity / 200f;
        }
        return 0f;
    }

    /// <summary>The area's outline and diagonals around the world origin, in magenta.</summary>
    public void DrawRectangleGizmo(float width, float height)
    {
        Span<Vector3> corners =
        [
            new Vector3(-width / 2f, height / 2f, 0f),
            new Vector3(width / 2f, height / 2f, 0f),
            new Vector3(width / 2f, -height / 2f, 0f),
            new Vector3(-width / 2f, -height / 2f, 0f),
        ];
        Gizmos.Color = new Color(1f, 0f, 1f);
        for (var i = 0; i < corners.Length; i++)
        {
            Gizmos.DrawLine(corners[i], corners[(i + 1) % corners.Length]);
        }
        Gizmos.DrawLine(corners[0], corners[2]);
        Gizmos.DrawLine(corners[1], corners[3]);
    }

    protected override void Start()
    {
        mainCamera = GetComponent<Camera>();
        Fit();
    }

    protected override void Update() => Fit();

    protected override void OnDrawGizmos()
    {
        if (showGizmo)
        {
            DrawRectangleGizmo(aspectRatio.X * pixelDensity / 100f, aspectRatio.Y * pixelDensity / 100f);
        }
    }

    private void Fit()
    {
        if (mainCamera is not null)
        {
            mainCamera.OrthographicSize = GetFittingOrtographicSize();
        }
    }
}
