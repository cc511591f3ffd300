/*
 * Checks the threat card that introduces a level's enemies and the short banner that takes its
 * place on a replay. The constructor sets up four small levels, and OpenLevel with keepThreatCard
 * leaves the card up so that its entries, pictures, layout and closing can be examined. An open
 * card holds Time.TimeScale at 0, so it lasts for real seconds while the level clock stands; the
 * banner lets the clock run. Several tests reach a fresh card by opening the victory screen and
 * clicking NextLevel, because a restart brings only the banner. Lane 0's selected weapon serves as
 * the probe for whether input got past the card.
 */
using Matchfire.Engine;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.UI;
using Matchfire.Game.Art;
using Matchfire.Game.InGame;
using Matchfire.Game.Levels;
using Matchfire.Game.Scenes;
using Matchfire.Game.Templates;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Controller;
using Matchfire.Model.Data;
using Matchfire.Model.Domain;

namespace Matchfire.Game.Tests.InGame;

public sealed class ThreatPreviewTests : LevelSessionTest
{
    private const string CARD = LevelScene.CANVAS + "/" + LevelScene.THREAT_CARD;
    private const string INSTRUCTIONS = LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS;

    // Level 2 brings two scouts (arrow), a golem (bullet and special) and a wisp (special).
    public ThreatPreviewTests() => UseLevels(new LevelsJson()
        .Level(3).Enemy("Scout", track: 0, at: 1, arrow: 30)
        .Level(3).Enemy("Scout", track: 0, at: 1, arrow: 30).Enemy("Golem", track: 1, at: 2.5, bullet: 40, special: 20)
            .Enemy("Scout", track: 2, at: 3, arrow: 30).Enemy("Wisp", track: 0, at: 4.25, special: 25)
        .Level(3).Enemy("Raider", track: 1, at: 1, bullet: 30)
        .Level(3).Enemy("Scout", track: 0, at: 1, arrow: 30).Enemy("Warden", track: 1, at: 2, speed: 0.5, arrow: 50, bullet: 50, special: 50));

    private ThreatPreview Preview => Host.Require<ThreatPreview>(CARD);

    private LevelProgressBar Progress => Host.Require<LevelProgressBar>(LevelScene.CANVAS + "/" + LevelScene.OVERLAY + "/" + LevelScene.PROGRESS);

    [Fact]
    public void The_card_opens_on_a_levels_first_start_stops_the_game_and_a_tap_go_or_esc_closes_it()
    {
        OpenLevel(1, keepThreatCard: true);
        Assert.True(Preview.IsShowing);
        Assert.Equal(1, Preview.ShowCount);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("Level 2", Host.ReadText(CARD + "/Card/Title"));

        // Keys 1-5, F and focus changes do nothing while it shows; a tap in a corner, away from the card, closes it.
        var weapon = GameController_Track(0);
        // Lane 0's weapon and the speed multiplier are read after these keys to show that neither
        // key got through to the game.
        Host.PressKey(Key.Digit1);
        Host.PressKey(Key.F);
        Assert.Equal(weapon, GameController_Track(0));
        Assert.Equal(1f, Time.SpeedMultiplier);
        Assert.False(Ui.IsPauseShown);
        Host.TapScreen(new System.Numerics.Vector2(30f, 30f));
        Assert.False(Preview.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
        // Ten more frames make sure that the closed card does not come up again by itself.
        Host.Step(10);
        Assert.Equal(1, Preview.ShowCount);

        // A restart from the pause screen shows the banner instead, and the game runs on.
        Ui.Pause();
        Host.Click(ScreenPath(LevelScene.PAUSE_MENU, "Restart"));
        Assert.False(Ui.IsPauseShown);
        Assert.False(Preview.IsShowing);
        Assert.True(Preview.IsBannerShowing);
        // ShowCount counts cards only, so the banner leaves it at 1.
        Assert.Equal(1, Preview.ShowCount);
        Assert.Equal(1f, Time.TimeScale);

        // The next level from the victory screen is a first start: the card with that level's number; "Go!" closes it.
        Ui.OpenVictoryMenu(10, 3, 0, 0, 1);
        Host.Step();
        Host.Click(ScreenPath(LevelScene.VICTORY_MENU, "NextLevel"));
        Assert.True(Preview.IsShowing);
        // The banner of the restart must give way when the card of the next level opens.
        Assert.False(Preview.IsBannerShowing);
        Assert.Equal(2, Preview.ShowCount);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("Level 3", Host.ReadText(CARD + "/Card/Title"));
        Host.Click(CARD + "/Card/" + LevelScene.GO);
        Assert.False(Preview.IsShowing);
        Assert.Equal(1f, Time.TimeScale);

        // Another first start: Esc closes the card and does not pause.
        Ui.OpenVictoryMenu(10, 3, 0, 0, 1);
        Host.Step();
        Host.Click(ScreenPath(LevelScene.VICTORY_MENU, "NextLevel"));
        Assert.True(Preview.IsShowing);
        Assert.Equal(3, Preview.ShowCount);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("Level 4", Host.ReadText(CARD + "/Card/Title"));
        Host.PressKey(Key.Escape);
        Assert.False(Preview.IsShowing);
        Assert.False(Ui.IsPauseShown);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_card_lists_each_archetype_of_the_level_once_with_every_pool_it_carries()
    {
        OpenLevel(1, keepThreatCard: true);
        // Four enemies make three entries: the second Scout is merged into the first, and entries
        // stand in the order of first entry. Scout is not new because the level before already had
        // it.
        Assert.Equal(
            [new ThreatEntry("Scout", KindSet.Arrow), new ThreatEntry("Golem", KindSet.Bullet | KindSet.Special, IsNew: true), new ThreatEntry("Wisp", KindSet.Special, IsNew: true)],
            Preview.Entries);
        var area = Host.Require(CARD + "/Card/Entries");
        Assert.Equal(3, area.ChildCount);
        var golem = area.GetChild(1);
        Assert.NotNull(golem.transform.Find("Enemy")!.gameObject.GetComponent<Engine.UI.Image>()!.Sprite);
        var badges = new List<KindGlyph>();
        // Inactive children are collected as well, so the two badges found mean that the Golem's
        // cell holds no hidden badge for the arrow pool it lacks.
        golem.GetComponentsInChildren(badges, includeInactive: true);
        Assert.Equal([WeaponType.bullet, WeaponType.special], badges.ConvertAll(b => b.kind));
    }

    [Fact]
    public void The_cards_enemies_come_from_a_small_sheet_always_sampled_through_mipmaps_let_go_when_the_card_closes()
    {
        OpenLevel(1, keepThreatCard: true);
        var area = Host.Require(CARD + "/Card/Entries");
        var pictures = Enumerable.Range(0, area.ChildCount)
            .Select(i => area.GetChild(i).transform.Find("Enemy")!.gameObject.GetComponent<Engine.UI.Image>()!.Sprite as Engine.Rendering.Sprite)
            .ToList();
        var card = pictures[0]!.Texture;
        var level = GameSprites.Find("Enemies/Golem/Walk/0")!;

        // The level's sheet is drawn at about its size and may go without mipmaps; the card shows its enemies far smaller.
        Assert.Equal(Engine.Rendering.TextureFilter.Bilinear, level.Texture.Filter);
        Assert.Equal(Engine.Rendering.TextureFilter.Trilinear, card.Filter);
        // One shared texture for every picture is what lets a single release below free the whole
        // sheet.
        Assert.All(pictures, p => Assert.Same(card, p!.Texture));
        // The card's sheet must have less than a quarter of the pixels of the level's sheet. The
        // casts to long keep the products from overflowing an int.
        Assert.True((long)card.Width * card.Height * 4 < (long)level.Texture.Width * level.Texture.Height, $"{card} beside {level.Texture}");

        // The same picture as the level's, pixel for pixel.
        var golem = pictures[1]!;
        Assert.Equal(level.PixelSize, golem.PixelSize);
        // The two sprites lie at different places in their sheets, so each is cut out by its own
        // rectangle before the pixels are compared.
        Assert.Equal(level.Texture.Bitmap.Crop(level.Rect).Pixels.ToArray(), card.Bitmap.Crop(golem.Rect).Pixels.ToArray());

        Host.PressKey(Key.Escape);
        Host.Step();
        Assert.True(card.IsReleased);
        // Closing the card may release only its own sheet, as the level goes on drawing from the
        // other one.
        Assert.False(level.Texture.IsReleased);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_cards_sheet_knows_the_largest_scale_its_enemies_are_drawn_at_so_the_finest_levels_stay_off_the_gpu(int levelIndex)
    {
        OpenLevel(levelIndex, keepThreatCard: true);
        var area = Host.Require(CARD + "/Card/Entries");
        var scales = new List<float>();
        Engine.Rendering.Texture? card = null;
        for (var i = 0; i < area.ChildCount; i++)
        {
            var image = area.GetChild(i).transform.Find("Enemy")!.gameObject.GetComponent<Engine.UI.Image>()!;
            var sprite = (Engine.Rendering.Sprite)image.Sprite!;
            card = sprite.Texture;
            // Screen pixels per texel in a window of the reference size, where the card's units are pixels.
            scales.Add(image.RectTransform!.SizeDelta.X / sprite.PixelSize.X);
            // Height must give the same scale as width, or the picture would be stretched. A
            // picture 200 texels wide shown 100 units wide, for example, has scale 0.5 and needs
            // the same 0.5 in height.
            Assert.Equal(scales[^1], image.RectTransform.SizeDelta.Y / sprite.PixelSize.Y, 3);
        }

        // All entries share one sheet, so the entry drawn largest decides how fine a mipmap level
        // is needed.
        Assert.Equal(scales.Max(), card!.LargestDrawnScale!.Value, 5);
        // Shown below their size: a half-size window never reads the full-size level; a large one reads it.
        Assert.True(card.FinestLevelRead(0.5f) >= 1, $"drawn at {card.LargestDrawnScale}");
        // Level 0 is the full-size picture, which a window of twice the reference size does need.
        Assert.Equal(0, card.FinestLevelRead(2f));
    }

    [Fact]
    public void Only_archetypes_no_earlier_level_brought_wear_the_new_label_and_a_boss_is_announced_by_name()
    {
        OpenLevel(1, keepThreatCard: true);
        var area = Host.Require(CARD + "/Card/Entries");
        // Only the Scout of the first level came earlier, so the first cell lacks the label object
        // and the other two have it.
        Assert.Equal([false, true, true], Enumerable.Range(0, area.ChildCount).Select(i => area.GetChild(i).transform.Find(ThreatPreview.NEW_LABEL) is not null));
        Assert.Equal(ThreatPreview.SUBTITLE, Host.ReadText(CARD + "/Card/Subtitle"));

        // The first level brings everything for the first time; a later level brings the boss new and the scout again.
        OpenLevel(0, keepThreatCard: true);
        // No level comes before index 0, so nothing there can have been met already.
        Assert.All(Preview.Entries, e => Assert.True(e.IsNew));
        OpenLevel(3, keepThreatCard: true);
        area = Host.Require(CARD + "/Card/Entries");
        Assert.Equal([new ThreatEntry("Scout", KindSet.Arrow), new ThreatEntry("Warden", KindSet.Arrow | KindSet.Bullet | KindSet.Special, IsNew: true)], Preview.Entries);
        Assert.True(Preview.Entries[1].IsBoss);
        // With a boss in the level its name replaces the usual subtitle.
        Assert.Equal("Boss: Warden", Host.ReadText(CARD + "/Card/Subtitle"));
        Assert.NotNull(area.GetChild(1).transform.Find("BossGlow"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(13)]
    public void However_many_archetypes_a_level_brings_their_cells_fit_the_card(int count)
    {
        var (perRow, scale) = ThreatPreview.Layout(count);
        // Rounds up, so a last row that is only partly filled counts in full: nine entries at four
        // a row make (9 + 3) / 4 = 3 rows.
        var rows = (count + perRow - 1) / perRow;
        Assert.True(rows * 300f * scale <= ThreatPreview.AREA_HEIGHT + 0.01f, $"{rows} rows at {scale}");
        // A level with fewer entries than a full row is measured by the cells it really has.
        Assert.True(Math.Min(count, perRow) * 210f * scale <= 860f, $"{perRow} a row at {scale}");
        // Up to eight entries must keep full size. Above that the comparison holds for any scale,
        // and the two fit checks alone bound it.
        Assert.Equal(count <= 8 ? 1f : scale, scale);
    }

    /// <summary>The gap from the lowest badge to the top of "Go!", in canvas units, with the title, every entry and "Go!" inside the card.</summary>
    private float GapAboveGo()
    {
        var card = Host.Require<RectTransform>(CARD + "/Card").CanvasRect;
        var go = Host.Require<RectTransform>(CARD + "/Card/" + LevelScene.GO).CanvasRect;
        // Without any badge this value would survive and give an enormous gap, which the caller's
        // range check rejects.
        var lowest = float.MaxValue;
        var glyphs = new List<KindGlyph>();
        Host.Require(CARD + "/Card/Entries").GetComponentsInChildren(glyphs);
        foreach (var glyph in glyphs)
        {
            var badge = glyph.GetComponent<RectTransform>()!.CanvasRect;
            lowest = MathF.Min(lowest, badge.Y);
            // Y is the lower edge and YMax the upper one, so both must lie strictly inside the
            // card.
            Assert.True(badge.Y > card.Y && badge.YMax < card.YMax, $"{glyph.gameObject.Name} badge off the card");
        }
        Assert.True(Host.Require<RectTransform>(CARD + "/Card/Title").CanvasRect.YMax < card.YMax);
        Assert.True(go.Y > card.Y);
        // Lower edge of the lowest badge minus upper edge of the button; a negative result would
        // mean that they overlap.
        return lowest - go.YMax;
    }

    [Fact]
    public void The_card_fits_its_entries_so_go_stands_the_same_small_gap_under_the_last_row()
    {
        var archetypes = new[] { "Scout", "Golem", "Wisp", "Raider", "Runner", "Warlock", "Shade", "Champion", "Skitter", "Bulwark", "Lantern" };
        // Builds an enemy with two of its three pools filled; the name at the end of the path is
        // what sets one archetype apart from another.
        EnemyData Enemy(string name) => new(new HealthData(10f, 10f, 0f), 1f, 0, 1f, "EnemyPrefabs/" + name);
        OpenLevel(0, keepThreatCard: true);
        var gaps = new List<float> { GapAboveGo() };
        var cardHeights = new List<float> { Host.Require<RectTransform>(CARD + "/Card").CanvasRect.Height };
        // Two rows at full size, a boss, and a crowded level of three smaller rows.
        foreach (var count in new[] { 8, 11 })
        {
            // Show is called directly, so the card can be filled with more archetypes than the
            // levels set up here contain. The frame after it lets the layout settle before it is
            // measured.
            Preview.Show(4, [.. archetypes.Take(count).Select(Enemy)], []);
            Host.Step();
            gaps.Add(GapAboveGo());
            cardHeights.Add(Host.Require<RectTransform>(CARD + "/Card").CanvasRect.Height);
        }
        OpenLevel(3, keepThreatCard: true);
        gaps.Add(GapAboveGo());

        Assert.All(gaps, gap => Assert.InRange(gap, 40f, 100f));
        // The range alone would let the gap drift with the number of rows; comparing each gap with
        // the first keeps them within half a unit.
        Assert.All(gaps, gap => Assert.Equal(gaps[0], gap, 0.5f));
        // Index 0 is the first level with its single archetype and index 1 the card with eight.
        Assert.True(cardHeights[0] < cardHeights[1] - 200f, "a single row makes a shorter card");
    }

    [Fact]
    public void The_card_closes_by_itself_after_four_real_seconds_and_half_a_second_an_archetype_with_the_level_clock_standing_still()
    {
        OpenLevel(1, keepThreatCard: true);
        // Level 2 has three archetypes, which gives 4 + 1.5 = 5.5 seconds.
        Assert.Equal(4f + 0.5f * 3, Preview.ShowSeconds);
        var clock = Driver.TimeFromStart;
        var frames = (int)MathF.Ceiling(Preview.ShowSeconds / Host.FrameSeconds);
        // Closes in on the moment of closing: at 60 frames a second 5.5 seconds are 330 frames, so
        // the card must still show after 328 and be gone after 331.
        Host.Step(frames - 2);
        Assert.True(Preview.IsShowing);
        Assert.Equal(clock, Driver.TimeFromStart);
        Assert.Equal(0, Driver.EnemiesEntered);
        Host.Step(3);
        Assert.False(Preview.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_card_never_shifts_a_spawn_in_game_time_and_the_bar_counts_the_entered_enemies()
    {
        OpenLevel(1);
        var withoutCard = SpawnTimes();
        OpenLevel(1, keepThreatCard: true);
        var withCard = SpawnTimes();
        // Guards the comparison below, which two empty lists would also pass.
        Assert.Equal(4, withoutCard.Count);
        // The times are compared exactly, so a card that let the clock slip by even one frame
        // would fail.
        Assert.Equal(withoutCard, withCard);

        // A restart empties the bar again.
        Driver.RestartLevel();
        LevelScene.DismissThreatCard();
        // The frame gives the bar a chance to take over the emptied count before it is read.
        Host.Step();
        Assert.Equal(0, Driver.EnemiesEntered);
        Assert.Equal(0f, Progress.Shown);
    }

    [Fact]
    public void On_the_first_level_the_card_closes_before_the_instructions_open_at_their_game_time()
    {
        OpenLevel(0, keepThreatCard: true);
        Host.StepUntil(() => !Preview.IsShowing, Preview.ShowSeconds + 1f, "the card closes by itself");
        Assert.False(Host.Require(INSTRUCTIONS).ActiveSelf);
        Host.StepUntil(() => Host.Require(INSTRUCTIONS).ActiveSelf, 3f, "the instructions show");
        // The opening falls on a frame, so it may come up to one frame after the delay; the
        // thousandths allow for rounding. The card's real seconds must not count towards the
        // delay.
        Assert.InRange(Driver.TimeFromStart, LevelManager.INSTRUCTIONS_DELAY - 0.001f, LevelManager.INSTRUCTIONS_DELAY + Host.FrameSeconds + 0.001f);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Playing_a_level_again_shows_a_banner_for_a_moment_while_the_clock_runs_and_taps_reach_the_lanes()
    {
        OpenLevel(1);
        Host.StepSeconds(1f);
        Ui.OpenDefeatMenu();
        Host.Step();
        Host.Click(ScreenPath(LevelScene.DEFEAT_MENU, "PlayAgain"));

        Assert.True(Preview.IsBannerShowing);
        Assert.False(Preview.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("Level 2 \u2022 " + ThreatPreview.SUBTITLE, Host.ReadText(CARD + "/" + LevelScene.BANNER));
        var weapon = GameController_Track(0);
        Host.Tap(Container(Constants.WEAPONS_PARENT).GetChild(0));
        // A changed weapon proves that the tap passed through the banner to the lane.
        Assert.NotEqual(weapon, GameController_Track(0));

        // Stops shortly before the banner's end; the next 0.25 seconds carry the total 0.05 past
        // it.
        Host.StepSeconds(ThreatPreview.BANNER_SECONDS - 0.2f);
        Assert.True(Preview.IsBannerShowing);
        Assert.True(Driver.TimeFromStart >= ThreatPreview.BANNER_SECONDS - 0.25f);
        Host.StepSeconds(0.25f);
        Assert.False(Preview.IsBannerShowing);
        // The one counted card is that of the level's first start, which OpenLevel had already
        // dismissed.
        Assert.Equal(1, Preview.ShowCount);
    }

    [Fact]
    public void The_tap_that_closes_the_card_reaches_nothing_behind_it_even_just_after_it_closed_by_itself()
    {
        OpenLevel(1, keepThreatCard: true);
        var lane = Container(Constants.WEAPONS_PARENT).GetChild(0);
        var weapon = GameController_Track(0);
        // A tap on the card, over a lane's weapon, closes the card only.
        Host.Tap(lane);
        Assert.False(Preview.IsShowing);
        Assert.Equal(weapon, GameController_Track(0));

        // A tap a moment after the card closed by itself was meant for the card; a later one plays.
        Ui.OpenVictoryMenu(10, 3, 0, 0, 1);
        Host.Step();
        Host.Click(ScreenPath(LevelScene.VICTORY_MENU, "NextLevel"));
        Host.StepUntil(() => !Preview.IsShowing, Preview.ShowSeconds + 1f, "the card closes by itself");
        // The next level has its own weapons, so both the selected weapon and the lane object have
        // to be fetched again.
        weapon = GameController_Track(0);
        Host.Tap(Container(Constants.WEAPONS_PARENT).GetChild(0));
        Assert.Equal(weapon, GameController_Track(0));
        // Once the guard time has passed since the card closed, the same tap must switch the
        // weapon.
        Host.StepSeconds(ThreatPreview.GUARD_SECONDS);
        Host.Tap(Container(Constants.WEAPONS_PARENT).GetChild(0));
        Assert.NotEqual(weapon, GameController_Track(0));
    }

    [Fact]
    public void The_card_takes_the_keyboard_focus_so_enter_presses_go_and_nothing_behind()
    {
        OpenLevel(1);
        // Gives the focus to a control behind the card first, so that Enter would press that one
        // if the card did not take the focus over.
        Host.PressKey(Key.Tab);
        var behind = Engine.UI.UiFocus.Focused;
        Assert.NotNull(behind);
        Ui.OpenVictoryMenu(10, 3, 0, 0, 1);
        Host.Step();
        Host.Click(ScreenPath(LevelScene.VICTORY_MENU, "NextLevel"));

        Assert.Equal(LevelScene.GO, Engine.UI.UiFocus.Focused?.gameObject.Name);
        Host.PressKey(Key.Enter);
        Assert.False(Preview.IsShowing);
        Assert.False(Ui.IsPauseShown);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Returns the weapon selected in a lane; comparing it before and after an input tells whether
    /// the input reached that lane.
    /// </summary>
    private static IWeapon GameController_Track(int lane) => GameController.Instance.Tracks[lane].SelectedWeapon!;

    /// <summary>The level clock at each entry, with the bar checked against the entered share every frame until all four entered.</summary>
    private List<float> SpawnTimes()
    {
        var times = new List<float>();
        var entered = 0;
        // The condition runs on each frame and does the recording too. It notes one time per frame
        // in which the count rose, which gives four times here because the four enemies enter at
        // different moments.
        Host.StepUntil(() =>
        {
            // The bar must match on the very frame of an entry: one enemy of four reads 0.25.
            Assert.Equal((float)Driver.EnemiesEntered / Driver.EnemyCount, Progress.Shown, 4);
            if (Driver.EnemiesEntered > entered)
            {
                entered = Driver.EnemiesEntered;
                times.Add(Driver.TimeFromStart);
            }
            return entered == Driver.EnemyCount && Progress.Shown == 1f;
        }, 12f, "every enemy enters");
        return times;
    }
}
