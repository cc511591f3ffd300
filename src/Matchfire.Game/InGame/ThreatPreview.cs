using System.Globalization;
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.UI;
using Matchfire.Game.Art;
using Matchfire.Game.Templates;
using Matchfire.Model.Data;

namespace Matchfire.Game.InGame;

/// <summary>
/// The card that opens a level's first start: the level number and the enemy archetypes it brings with their pools'
/// glyphs, those no earlier level brought marked "New", and a boss announced in the subtitle. The game stands still while
/// it shows; a tap, Esc, Space or Enter, or a few seconds of real time (more for more archetypes) close it. A level played
/// again opens with a short banner instead, over a game that runs on.
/// </summary>
public sealed class ThreatPreview : Behaviour
{
    /// <summary>Real seconds the card shows at least, and more for each archetype, before it closes by itself.</summary>
    public const float SHOW_SECONDS = 4f;
    public const float SECONDS_PER_ARCHETYPE = 0.5f;

    /// <summary>Real seconds the banner of a level played again shows, the last of them fading.</summary>
    public const float BANNER_SECONDS = 1.5f;
    private const float BANNER_FADE_SECONDS = 0.3f;

    /// <summary>Real seconds after the card closed by itself in which a press reaches nothing: a tap meant for the card must not land behind it.</summary>
    public const float GUARD_SECONDS = 0.5f;

    public const string ENTRY = "Entry";
    public const string NEW_LABEL = "New";
    public const string SUBTITLE = "Coming your way";
    private const int COLUMNS = 4;
    private const int CROWDED_COLUMNS = 5;
    private const float CELL_WIDTH = 210f;
    private const float CELL_HEIGHT = 300f;
    private const float SPRITE_SIZE = 170f;
    private const float BADGE_SIZE = 56f;

    /// <summary>The height the entries may fill; a level with many archetypes shows them smaller rather than off the card.</summary>
    public const float AREA_HEIGHT = 600f;

    /// <summary>From a cell's top to its badges' bottom edge, at full size; the cell's height below that spaces the rows.</summary>
    private const float CELL_CONTENT_HEIGHT = SPRITE_SIZE + BADGE_GAP + BADGE_SIZE;
    private const float BADGE_GAP = 16f;

    private static readonly Color NewColor = Color.FromBytes(255, 200, 60);
    private static readonly Color BossColor = Color.FromBytes(255, 120, 90);

    private readonly List<ThreatEntry> entries = [];
    private readonly List<GameObject> entryObjects = [];

    // The entries' enemy pictures, drawn far below their size: a small sheet of their own, kept while the card is up.
    private ArtSheet? thumbnails;
    private float shownFor;
    private float bannerFor;
    private float guardFor;

    public Text? title;

    /// <summary>"Coming your way", or the boss the level brings.</summary>
    public Text? subtitle;

    /// <summary>The card's area for the archetypes' entries.</summary>
    public GameObject? entryArea;

    /// <summary>The card's height without its entries: the card grows with the entries, so "Go!" stands just under them.</summary>
    public float cardHeightWithoutEntries;

    /// <summary>The dimmed press area and the card over it, shown together while the card is up.</summary>
    public GameObject? backdrop;

    public GameObject? card;

    /// <summary>The card's "Go!", which takes the keyboard focus while the card is up.</summary>
    public Button? goButton;

    /// <summary>The banner of a level played again (it takes no press), its fade and its title.</summary>
    public GameObject? banner;

    public CanvasGroup? bannerFade;

    public Text? bannerTitle;

    /// <summary>A clear press area over everything, up for a moment after the card closed by itself.</summary>
    public GameObject? tapGuard;

    /// <summary>True while the card is up.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The frame in which the card last opened: a key of that frame (the Enter that chose the level) was not meant for it.</summary>
    public int OpenedOnFrame { get; private set; } = -1;

    public bool IsBannerShowing => banner is { ActiveSelf: true };

    public bool IsGuarding => tapGuard is { ActiveSelf: true };

    /// <summary>Real seconds this card shows before it closes by itself: longer for more archetypes to read.</summary>
    public float ShowSeconds => SHOW_SECONDS + SECONDS_PER_ARCHETYPE * entries.Count;

    /// <summary>How many times the card has opened in this scene.</summary>
    public int ShowCount { get; private set; }

    /// <summary>The archetypes the card shows, in their first entry's order.</summary>
    public IReadOnlyList<ThreatEntry> Entries => entries;

    /// <summary>
    /// One entry per enemy template of the level, with every pool any of its enemies carries; an archetype none of the
    /// earlier levels brings is new.
    /// </summary>
    public static List<ThreatEntry> Archetypes(IReadOnlyList<EnemyData>? enemies, IEnumerable<LevelData?> earlierLevels)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var level in earlierLevels)
        {
            foreach (var enemy in level?.enemies ?? [])
            {
                seen.Add(EnemyName(enemy.resourcePath));
            }
        }
        var result = Archetypes(enemies);
        for (var i = 0; i < result.Count; i++)
        {
            result[i] = result[i] with { IsNew = !seen.Contains(result[i].EnemyName) };
        }
        return result;
    }

    /// <summary>The subtitle: the level's bosses by name, else "Coming your way".</summary>
    public static string Subtitle(IReadOnlyList<ThreatEntry> entries)
    {
        var bosses = new List<string>();
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].IsBoss)
            {
                bosses.Add(entries[i].EnemyName);
            }
        }
        return bosses.Count == 0 ? SUBTITLE : "Boss: " + string.Join(" and ", bosses);
    }

    private static List<ThreatEntry> Archetypes(IReadOnlyList<EnemyData>? enemies)
    {
        var result = new List<ThreatEntry>();
        if (enemies is null)
        {
            return result;
        }
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            var name = EnemyName(enemy.resourcePath);
            var index = result.FindIndex(e => e.EnemyName == name);
            var pools = KindTable.Pools(enemy.health);
            var entry = index >= 0 ? result[index] with { Pools = result[index].Pools | pools } : new ThreatEntry(name, pools);
            if (index >= 0)
            {
                result[index] = entry;
            }
            else
            {
                result.Add(entry);
            }
        }
        return result;
    }

    /// <summary>Shows the card for the level (numbered from 1 on the screen), after the given earlier levels, and stops the game.</summary>
    public void Show(int levelIndex, IReadOnlyList<EnemyData>? enemies, IEnumerable<LevelData?> earlierLevels)
    {
        HideBanner();
        entries.Clear();
        entries.AddRange(Archetypes(enemies, earlierLevels));
        if (title is not null)
        {
            title.Value = LevelTitle(levelIndex);
        }
        if (subtitle is not null)
        {
            var text = Subtitle(entries);
            subtitle.Value = text;
            subtitle.Color = text == SUBTITLE ? Color.White : BossColor;
            subtitle.Bold = text != SUBTITLE;
        }
        BuildEntries();
        shownFor = 0f;
        IsShowing = true;
        OpenedOnFrame = Time.FrameCount;
        ShowCount++;
        SetCardShown(true);
        UiFocus.Focus(goButton);
        Time.TimeScale = 0f;
    }

    /// <summary>Shows the banner of a level played again: its number and what is coming, for a moment, while the game runs.</summary>
    public void ShowBanner(int levelIndex, IReadOnlyList<EnemyData>? enemies, IEnumerable<LevelData?> earlierLevels)
    {
        Close();
        if (bannerTitle is not null)
        {
            bannerTitle.Value = LevelTitle(levelIndex) + " \u2022 " + Subtitle(Archetypes(enemies, earlierLevels));
        }
        bannerFor = 0f;
        if (bannerFade is not null)
        {
            bannerFade.Alpha = 1f;
        }
        banner?.SetActive(true);
    }

    /// <summary>Closes the card and lets the game run; nothing when it is not up.</summary>
    public void Close()
    {
        if (!IsShowing)
        {
            return;
        }
        IsShowing = false;
        SetCardShown(false);
        ReleaseThumbnails();
        Time.TimeScale = 1f;
    }

    // Real time: the game's clock stands still while the card shows, and the banner lasts as long at double speed.
    protected override void Update()
    {
        var seconds = Time.UnscaledDeltaTime;
        if (IsShowing)
        {
            shownFor += seconds;
            if (shownFor >= ShowSeconds)
            {
                Close();
                guardFor = 0f;
                tapGuard?.SetActive(true);
            }
        }
        else if (IsGuarding)
        {
            guardFor += seconds;
            if (guardFor >= GUARD_SECONDS)
            {
                tapGuard!.SetActive(false);
            }
        }
        if (IsBannerShowing)
        {
            bannerFor += seconds;
            if (bannerFade is not null)
            {
                bannerFade.Alpha = Math.Clamp((BANNER_SECONDS - bannerFor) / BANNER_FADE_SECONDS, 0f, 1f);
            }
            if (bannerFor >= BANNER_SECONDS)
            {
                HideBanner();
            }
        }
    }

    protected override void OnDestroy() => ReleaseThumbnails();

    private static string LevelTitle(int levelIndex) => "Level " + (levelIndex + 1).ToString(CultureInfo.InvariantCulture);

    private void HideBanner() => banner?.SetActive(false);

    private void ReleaseThumbnails()
    {
        thumbnails?.Release();
        thumbnails = null;
    }

    private static string Picture(ThreatEntry entry) => "Enemies/" + entry.EnemyName + "/Walk/0";

    private void SetCardShown(bool shown)
    {
        backdrop?.SetActive(shown);
        card?.SetActive(shown);
    }

    private static string EnemyName(string resourcePath)
    {
        var slash = resourcePath.LastIndexOf('/');
        return slash >= 0 ? resourcePath[(slash + 1)..] : resourcePath;
    }

    private void BuildEntries()
    {
        for (var i = 0; i < entryObjects.Count; i++)
        {
            Destroy(entryObjects[i]);
        }
        entryObjects.Clear();
        ReleaseThumbnails();
        if (entryArea is null)
        {
            return;
        }
        if (entries.Count > 0)
        {
            thumbnails = GameSprites.Thumbnails(entries.Select(Picture).ToHashSet(StringComparer.Ordinal));
        }
        var (perRow, scale) = Layout(entries.Count);
        FitCard(EntriesHeight(entries.Count));
        var largestScale = 0f;
        for (var i = 0; i < entries.Count; i++)
        {
            var column = i % perRow;
            var row = i / perRow;
            var rowCount = Math.Min(perRow, entries.Count - row * perRow);
            var x = (column - (rowCount - 1) * 0.5f) * CELL_WIDTH * scale;
            var picture = thumbnails?.Find(Picture(entries[i]));
            entryObjects.Add(BuildEntry(entryArea, entries[i], picture, new Vector2(x, -row * CELL_HEIGHT * scale), scale));
            if (picture is not null)
            {
                largestScale = Math.Max(largestScale, PictureSize(entries[i], scale) / FramePixels(entries[i], picture));
            }
        }
        if (largestScale > 0f)
        {
            // The card is laid out at the reference size and scaled with the window, never drawn larger than that.
            thumbnails!.DrawnAtMost(largestScale);
        }
    }

    /// <summary>The height the entries take, from the first row's top to the last row's badges.</summary>
    public static float EntriesHeight(int count)
    {
        if (count == 0)
        {
            return 0f;
        }
        var (perRow, scale) = Layout(count);
        var rows = (count + perRow - 1) / perRow;
        return ((rows - 1) * CELL_HEIGHT + CELL_CONTENT_HEIGHT) * scale;
    }

    private void FitCard(float entriesHeight)
    {
        if (entryArea!.GetComponent<RectTransform>() is { } area)
        {
            area.SizeDelta = area.SizeDelta with { Y = entriesHeight };
        }
        if (card?.GetComponent<RectTransform>() is { } rect)
        {
            rect.SizeDelta = rect.SizeDelta with { Y = cardHeightWithoutEntries + entriesHeight };
        }
    }

    /// <summary>Entries per row and the cells' scale: up to two rows of four at full size, then rows of five, shrunk to fit the area.</summary>
    public static (int PerRow, float Scale) Layout(int count)
    {
        var perRow = count > 2 * COLUMNS ? CROWDED_COLUMNS : COLUMNS;
        var rows = Math.Max(1, (count + perRow - 1) / perRow);
        var scale = Math.Min(Math.Min(1f, AREA_HEIGHT / (rows * CELL_HEIGHT)), COLUMNS / (float)perRow);
        return (perRow, scale);
    }

    /// <summary>
    /// The box stands for the enemy's full square frame, centred on the figure, and the picture is cropped to the figure:
    /// the box shrinks to where the crop lies in that frame, so the figure shows as large and where it did.
    /// </summary>
    private static void PlaceInFrame(RectTransform box, Sprite figure, float framePixels)
    {
        var scale = box.SizeDelta.X / framePixels;
        var size = figure.PixelSize;
        var left = framePixels * 0.5f - figure.Pivot.X * size.X;
        var top = framePixels - (framePixels * 0.5f - figure.Pivot.Y * size.Y) - size.Y;
        box.AnchoredPosition += new Vector2((left + size.X * 0.5f - framePixels * 0.5f) * scale, -top * scale);
        box.SizeDelta = size * scale;
    }

    // The side of the entry's picture box: a boss's is larger.
    private static float PictureSize(ThreatEntry entry, float scale) => SPRITE_SIZE * scale * (entry.IsBoss ? 1.4f : 1f);

    // The side of the enemy's full square frame in the picture's pixels.
    private static float FramePixels(ThreatEntry entry, Sprite figure) => GameArt.EnemyFrameHeight(entry.EnemyName) * figure.PixelsPerUnit;

    private static GameObject BuildEntry(GameObject area, ThreatEntry entry, Sprite? picture, Vector2 position, float scale)
    {
        var cell = Ui.CreateRect(area, ENTRY);
        cell.AnchorMin = cell.AnchorMax = cell.Pivot = new Vector2(0.5f, 1f);
        cell.SizeDelta = new Vector2(CELL_WIDTH, CELL_HEIGHT) * scale;
        cell.AnchoredPosition = position;
        var spriteSize = SPRITE_SIZE * scale;
        if (entry.IsBoss)
        {
            // A boss's picture holds a figure twice as tall, so it is shown larger and lit from behind.
            var glow = Ui.CreateImage(cell.gameObject, "BossGlow", BossColor.WithAlpha(0.3f), new Vector2(spriteSize, spriteSize));
            glow.RectTransform!.AnchorMin = glow.RectTransform.AnchorMax = glow.RectTransform.Pivot = new Vector2(0.5f, 1f);
            glow.CornerRadius = spriteSize * 0.5f;
            glow.RaycastTarget = false;
        }
        var pictureSize = PictureSize(entry, scale);
        var body = Ui.CreateImage(cell.gameObject, "Enemy", Color.White, new Vector2(pictureSize, pictureSize));
        body.RectTransform!.AnchorMin = body.RectTransform.AnchorMax = body.RectTransform.Pivot = new Vector2(0.5f, 1f);
        body.RectTransform.AnchoredPosition = new Vector2(0f, (pictureSize - spriteSize) * 0.6f);
        body.Sprite = picture;
        if (body.Sprite is Sprite figure)
        {
            PlaceInFrame(body.RectTransform, figure, FramePixels(entry, figure));
        }
        body.PreserveAspect = true;
        body.RaycastTarget = false;
        if (entry.IsNew)
        {
            AddNewLabel(cell.gameObject, scale);
        }
        var carried = 0;
        foreach (var kind in KindTable.Kinds)
        {
            carried += entry.Carries(kind) ? 1 : 0;
        }
        var slot = 0;
        foreach (var kind in KindTable.Kinds)
        {
            if (!entry.Carries(kind))
            {
                continue;
            }
            var badgeSize = BADGE_SIZE * scale;
            var badge = Ui.CreateImage(cell.gameObject, kind.ToString(), Palette.ForKind(kind), new Vector2(badgeSize, badgeSize));
            var rect = badge.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2((slot - (carried - 1) * 0.5f) * (badgeSize + 8f * scale), -spriteSize - BADGE_GAP * scale);
            badge.CornerRadius = badgeSize * 0.5f;
            GameSprites.Apply(badge, KindGlyph.BadgeArt(kind));
            if (badge.Sprite is not null)
            {
                badge.Color = Color.White;
            }
            badge.RaycastTarget = false;
            badge.gameObject.AddComponent<KindGlyph>().kind = kind;
            slot++;
        }
        return cell.gameObject;
    }

    /// <summary>A gold tag over the picture's top corner.</summary>
    private static void AddNewLabel(GameObject cell, float scale)
    {
        var tag = Ui.CreateImage(cell, NEW_LABEL, NewColor, new Vector2(96f, 44f) * scale);
        var rect = tag.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 1f);
        rect.AnchoredPosition = new Vector2(-4f * scale, 4f * scale);
        tag.CornerRadius = 22f * scale;
        tag.RaycastTarget = false;
        var text = Ui.CreateText(tag.gameObject, "Text", NEW_LABEL, 30f * scale);
        text.RectTransform!.Fill();
        text.Color = Color.FromBytes(40, 28, 10);
        text.Bold = true;
    }
}
