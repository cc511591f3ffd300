using System.Globalization;
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.UI;
using Matchfire.Model.Controller;
using Matchfire.Model.Data;
using Matchfire.Model.Services;

namespace Matchfire.Game.Menus;

/// <summary>
/// Lays the level buttons out in a grid of equal columns, row by row from the top left, growing the panel downwards when they do not fit;
/// shows the stars won of all there are, opens scrolled to the level to play next, and shows a cue while levels lie below the view.
/// </summary>
public sealed class LevelsUIController : Behaviour
{
    /// <summary>The panel that receives the buttons; it takes its height from its anchors, with a centred pivot.</summary>
    public GameObject? panelParent;

    public ObjectTemplate? buttonPrefab;

    public int noOfColumns = 3;

    /// <summary>Vertical gap between two rows, in layout units.</summary>
    public float spaceBetweenBtns = 75f;

    /// <summary>The scroll view the panel moves in.</summary>
    public ScrollRect? scrollView;

    /// <summary>"41 / 144": the stars won of all the stars the campaign has.</summary>
    public Text? totalStars;

    /// <summary>Shown while more levels lie below the view.</summary>
    public GameObject? moreBelow;

    private RectTransform? panelRect;

    private readonly List<RectTransform> buttonRects = [];

    private int levelCounter = 1;

    protected override void Start()
    {
        panelRect = panelParent?.GetComponent<RectTransform>();
        if (panelRect is null || buttonPrefab is null)
        {
            return;
        }
        var noOfLevels = LevelStructureService.Instance.LevelCount;
        var rect = panelRect.Rect;
        InstantiateAllButtons(noOfLevels, rect.Width, rect.Height);

        var progress = PlayerProgressService.Instance.Progress;
        if (totalStars is not null)
        {
            totalStars.Value = StarTotal(progress, noOfLevels);
            // A long total shrinks to its room rather than running into the star.
            var room = totalStars.RectTransform?.Rect.Width ?? 0f;
            if (room > 0f && totalStars.PreferredWidth > room)
            {
                totalStars.FontSize *= room / totalStars.PreferredWidth;
            }
        }
        if (scrollView is not null)
        {
            var current = CurrentLevel(progress);
            if (current < buttonRects.Count)
            {
                Centre(scrollView, buttonRects[current]);
            }
            scrollView.OnValueChanged.AddListener(_ => ShowCue());
        }
        ShowCue();
    }

    /// <summary>The stars won over all the levels, of three a level.</summary>
    public static string StarTotal(IReadOnlyList<LevelProgressData> progress, int levelCount)
    {
        var won = 0;
        for (var i = 0; i < progress.Count; i++)
        {
            won += Math.Max(0, progress[i].stars);
        }
        return string.Create(CultureInfo.InvariantCulture, $"{won} / {3 * levelCount}");
    }

    /// <summary>The level to play next: the furthest one open, or the last level once every level is won.</summary>
    public static int CurrentLevel(IReadOnlyList<LevelProgressData> progress) => progress.Count == 0 ? 0 : progress[^1].levelIndex;

    /// <summary>Scrolls the button to the middle of the view, as far as the grid's ends allow, so it stands clear of the cue at the bottom.</summary>
    private static void Centre(ScrollRect scroll, RectTransform button)
    {
        var view = (scroll.Viewport ?? scroll.GetComponent<RectTransform>())!.CanvasRect;
        var shown = button.CanvasRect;
        scroll.ScrollBy(new Vector2(0f, (view.Y + view.YMax - shown.Y - shown.YMax) * 0.5f));
    }

    private void ShowCue() => moreBelow?.SetActive(scrollView is not null && scrollView.VerticalNormalizedPosition > 0.001f);

    private void InstantiateAllButtons(int noOfLevels, float width, float height)
    {
        levelCounter = 1;
        var btnHeight = GetButtonSize().Y;
        var widthBoundaryPoints = WidthBoundaryPoints(width);
        var heightBoundaryPoints = HeightBoundaryPoints(height, btnHeight, noOfLevels);
        var fullRows = noOfLevels / noOfColumns;
        for (var r = 0; r < fullRows; r++)
        {
            for (var c = 0; c < noOfColumns; c++)
            {
                InstantiateNewButton(Middle(widthBoundaryPoints, c), Middle(heightBoundaryPoints, r));
            }
        }
        InstantiateRemainingLevels(noOfLevels, widthBoundaryPoints, heightBoundaryPoints);
    }

    private void InstantiateRemainingLevels(int noOfLevels, float[] widthBoundaryPoints, float[] heightBoundaryPoints)
    {
        var rem = noOfLevels % noOfColumns;
        var r = noOfLevels / noOfColumns;
        for (var c = 0; c < rem; c++)
        {
            InstantiateNewButton(Middle(widthBoundaryPoints, c), Middle(heightBoundaryPoints, r));
        }
    }

    private static float Middle(float[] edges, int i) => (edges[i] + edges[i + 1]) / 2f;

    private float[] WidthBoundaryPoints(float width)
    {
        var w = new float[noOfColumns + 1];
        w[0] = -width / 2f;
        for (var i = 1; i < noOfColumns; i++)
        {
            w[i] = NormalizeValue(i * width / noOfColumns, 0f, width, -width / 2f, width / 2f);
        }
        w[noOfColumns] = width / 2f;
        return w;
    }

    /// <summary>Row edges from the top down: at least one pitch per band, spread over the whole (possibly grown) panel height.</summary>
    private float[] HeightBoundaryPoints(float height, float btnHeight, int noOfLevels)
    {
        var pitch = spaceBetweenBtns + btnHeight;
        var rows = noOfLevels / noOfColumns + (noOfLevels % noOfColumns == 0 ? 0 : 1);
        var needed = rows * pitch;
        var a = ResizePanel(height, needed);
        var bands = Math.Max((int)MathF.Floor(a / pitch), rows);
        var h = new float[bands + 1];
        h[0] = a / 2f;
        for (var k = 1; k < bands; k++)
        {
            h[k] = NormalizeValue(a / bands * (bands - k), 0f, a, -a / 2f, a / 2f);
        }
        h[bands] = -a / 2f;
        return h;
    }

    /// <summary>Grows the panel downwards to the desired height, its top edge staying where it was; returns the height to lay out in.</summary>
    private float ResizePanel(float actualHeight, float desiredHeight)
    {
        if (actualHeight >= desiredHeight)
        {
            return actualHeight;
        }
        var extra = desiredHeight - actualHeight;
        panelRect!.SizeDelta = new Vector2(panelRect.SizeDelta.X, extra);
        panelRect.AnchoredPosition = new Vector2(0f, -extra / 2f);
        return desiredHeight;
    }

    /// <summary>Maps a distance from the panel's edge to a centred coordinate.</summary>
    private static float NormalizeValue(float value, float interv_min, float interv_max, float pos_min, float pos_max)
    {
        var t = interv_min == interv_max ? 0f : Math.Clamp((value - interv_min) / (interv_max - interv_min), 0f, 1f);
        return pos_min + (pos_max - pos_min) * t;
    }

    /// <summary>The size of the button template's rectangle, read from a copy that is removed again at the end of the frame.</summary>
    private Vector2 GetButtonSize()
    {
        var probe = Instantiate(buttonPrefab!);
        var size = probe.GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;
        Destroy(probe);
        return size;
    }

    private void InstantiateNewButton(float x, float y)
    {
        var obj = Instantiate(buttonPrefab!, panelParent!.transform.Position, 0f, panelParent.transform);
        var levelButton = obj.GetComponent<LevelButton>() ?? throw new InvalidOperationException("The level button template has no LevelButton.");
        var level = levelCounter - 1;
        levelButton.SetAnchoredPosition(x, y);
        levelButton.SetLevel(level);
        levelButton.SetOnClick(() => LoadSpecificLevel(level));
        levelButton.SetStars(PlayerProgressService.Instance.StarsBasedOnLevel(level));
        if (obj.GetComponent<RectTransform>() is { } buttonRect)
        {
            buttonRects.Add(buttonRect);
        }
        levelCounter++;
    }

    private static void LoadSpecificLevel(int level)
    {
        GameController.Instance.CurrentLevel = level;
        SceneManager.LoadScene(UIConstants.SCENE_SPECIFIC_LEVEL);
    }
}
