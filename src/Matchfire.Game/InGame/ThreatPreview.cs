using System.Globalization;
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Game.Templates;
using Matchfire.Model.Data;

namespace Matchfire.Game.InGame;

/// <summary>
/// The card that opens every level start: the level number and the enemy archetypes it brings with their pools' glyphs.
/// The game stands still while it shows; a tap, Esc, Space or Enter, or a few seconds of real time close it.
/// </summary>
public sealed class ThreatPreview : Behaviour
{
    /// <summary>Real seconds after which the card closes by itself.</summary>
    public const float SHOW_SECONDS = 4f;

    public const string ENTRY = "Entry";
    private const int COLUMNS = 4;
    private const float CELL_WIDTH = 210f;
    private const float CELL_HEIGHT = 300f;
    private const float SPRITE_SIZE = 170f;
    private const float BADGE_SIZE = 56f;

    private static readonly WeaponType[] kinds = [WeaponType.arrow, WeaponType.bullet, WeaponType.special];

    private readonly List<ThreatEntry> entries = [];
    private readonly List<GameObject> entryObjects = [];
    private float shownFor;

    public Text? title;

    /// <summary>The card's area for the archetypes' entries.</summary>
    public GameObject? entryArea;

    /// <summary>True while the card is up.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>How many times the card has opened in this scene.</summary>
    public int ShowCount { get; private set; }

    /// <summary>The archetypes the card shows, in their first entry's order.</summary>
    public IReadOnlyList<ThreatEntry> Entries => entries;

    /// <summary>One entry per enemy template of the level, with every pool any of its enemies carries.</summary>
    public static List<ThreatEntry> Archetypes(IReadOnlyList<EnemyData>? enemies)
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
            var entry = index >= 0 ? result[index] : new ThreatEntry(name, false, false, false);
            entry = new ThreatEntry(name, entry.Arrow || enemy.health.arrow > 0f, entry.Bullet || enemy.health.bullet > 0f, entry.Special || enemy.health.special > 0f);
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

    /// <summary>Shows the card for the level (numbered from 1 on the screen) and stops the game.</summary>
    public void Show(int levelIndex, IReadOnlyList<EnemyData>? enemies)
    {
        entries.Clear();
        entries.AddRange(Archetypes(enemies));
        if (title is not null)
        {
            title.Value = "Level " + (levelIndex + 1).ToString(CultureInfo.InvariantCulture);
        }
        BuildEntries();
        shownFor = 0f;
        IsShowing = true;
        ShowCount++;
        gameObject.SetActive(true);
        Time.TimeScale = 0f;
    }

    /// <summary>Closes the card and lets the game run; nothing when it is not up.</summary>
    public void Close()
    {
        if (!IsShowing)
        {
            return;
        }
        IsShowing = false;
        gameObject.SetActive(false);
        Time.TimeScale = 1f;
    }

    // Real time, since the game's clock stands still while the card shows.
    protected override void Update()
    {
        if (!IsShowing)
        {
            return;
        }
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= SHOW_SECONDS)
        {
            Close();
        }
    }

    private static string EnemyName(string resourcePath)
    {
        var slash = resourcePath.LastIndexOf('/');
        return slash >= 0 ? resourcePath[(slash + 1)..] : resourcePath;
    }

    private static bool Carries(ThreatEntry entry, WeaponType kind) => kind switch
    {
        WeaponType.arrow => entry.Arrow,
        WeaponType.bullet => entry.Bullet,
        _ => entry.Special,
    };

    private void BuildEntries()
    {
        for (var i = 0; i < entryObjects.Count; i++)
        {
            Destroy(entryObjects[i]);
        }
        entryObjects.Clear();
        if (entryArea is null)
        {
            return;
        }
        var columns = Math.Min(COLUMNS, Math.Max(1, entries.Count));
        for (var i = 0; i < entries.Count; i++)
        {
            var column = i % COLUMNS;
            var row = i / COLUMNS;
            var rowCount = Math.Min(columns, entries.Count - row * COLUMNS);
            var x = (column - (rowCount - 1) * 0.5f) * CELL_WIDTH;
            entryObjects.Add(BuildEntry(entryArea, entries[i], new Vector2(x, -row * CELL_HEIGHT)));
        }
    }

    private static GameObject BuildEntry(GameObject area, ThreatEntry entry, Vector2 position)
    {
        var cell = Ui.CreateRect(area, ENTRY);
        cell.AnchorMin = cell.AnchorMax = cell.Pivot = new Vector2(0.5f, 1f);
        cell.SizeDelta = new Vector2(CELL_WIDTH, CELL_HEIGHT);
        cell.AnchoredPosition = position;
        var body = Ui.CreateImage(cell.gameObject, "Enemy", Color.White, new Vector2(SPRITE_SIZE, SPRITE_SIZE));
        body.RectTransform!.AnchorMin = body.RectTransform.AnchorMax = body.RectTransform.Pivot = new Vector2(0.5f, 1f);
        body.RectTransform.AnchoredPosition = Vector2.Zero;
        body.Sprite = GameSprites.Find("Enemies/" + entry.EnemyName + "/Walk/0");
        body.PreserveAspect = true;
        body.RaycastTarget = false;
        var carried = 0;
        for (var k = 0; k < kinds.Length; k++)
        {
            carried += Carries(entry, kinds[k]) ? 1 : 0;
        }
        var slot = 0;
        for (var k = 0; k < kinds.Length; k++)
        {
            var kind = kinds[k];
            if (!Carries(entry, kind))
            {
                continue;
            }
            var badge = Ui.CreateImage(cell.gameObject, kind.ToString(), Palette.ForKind(kind), new Vector2(BADGE_SIZE, BADGE_SIZE));
            var rect = badge.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2((slot - (carried - 1) * 0.5f) * (BADGE_SIZE + 8f), -SPRITE_SIZE - 16f);
            badge.CornerRadius = BADGE_SIZE * 0.5f;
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
}
