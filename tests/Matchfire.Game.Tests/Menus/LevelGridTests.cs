/*
 * Checks the level selection grid: which levels can be pressed, the stars they show, where the
 * buttons stand and how the panel scrolls. Progress and catalogue are set through the services and
 * UseLevels before the scene is opened, since the grid is read right after opening. Levels are
 * numbered from 0 in the code and from 1 on the buttons. The layout tests recompute the expected
 * geometry from the panel's size and PITCH and compare it with the placed buttons.
 */
using System.Globalization;
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;
using Matchfire.Model.Controller;
using Matchfire.Model.Services;

namespace Matchfire.Game.Tests.Menus;

public sealed class LevelGridTests : MenuTest
{
    private const string PANEL = "Canvas/Body/Grid/Viewport/Content";
    /// <summary>
    /// The least height a row gets, 325 units. The number of rows times this value decides whether
    /// the panel has to grow.
    /// </summary>
    private const float PITCH = 250f + 75f;

    /// <summary>
    /// Looked up on each use, so it refers to the scene that is loaded at that moment.
    /// </summary>
    private GameObject Panel => Host.Require(PANEL);

    /// <summary>The grid's buttons in creation order, which is level order.</summary>
    private List<LevelButton> Buttons()
    {
        var buttons = new List<LevelButton>();
        for (var i = 0; i < Panel.ChildCount; i++)
        {
            if (Panel.GetChild(i).GetComponent<LevelButton>() is { } button)
            {
                buttons.Add(button);
            }
        }
        return buttons;
    }

    /// <summary>
    /// Writes one character for each star slot: "-" for an empty slot, "*" for a won star and "o"
    /// for any other child. Two stars out of three read "**o".
    /// </summary>
    private static string Stars(LevelButton button)
    {
        var shown = "";
        foreach (var slot in button.starParents)
        {
            shown += slot.ChildCount == 0 ? "-" : slot.GetChild(0).Name == "ActiveStar" ? "*" : "o";
        }
        return shown;
    }

    /// <summary>
    /// Makes a catalogue of the given number of identical levels, for tests where only the count
    /// matters.
    /// </summary>
    private static LevelsJson Levels(int count)
    {
        var levels = new LevelsJson();
        for (var i = 0; i < count; i++)
        {
            levels.Level(3).Enemy("Scout", track: 0, at: 1, arrow: 30);
        }
        return levels;
    }

    [Fact]
    public void A_new_player_can_press_only_level_1_and_every_other_level_shows_its_lock()
    {
        Open(UIConstants.SCENE_LEVELS);
        var buttons = Buttons();

        Assert.Equal(LevelStructureService.Instance.LevelCount, buttons.Count);
        Assert.Equal("1", buttons[0].text!.Value);
        Assert.True(buttons[0].Button.Interactable);
        Assert.Equal("---", Stars(buttons[0]));
        Assert.False(buttons[0].lockIcon!.ActiveSelf);
        for (var i = 1; i < buttons.Count; i++)
        {
            Assert.Equal((i + 1).ToString(CultureInfo.InvariantCulture), buttons[i].text!.Value);
            Assert.False(buttons[i].Button.Interactable);
            Assert.True(buttons[i].lockIcon!.ActiveSelf);
            Assert.Equal("---", Stars(buttons[i]));
        }
    }

    [Fact]
    public void A_level_won_with_two_stars_shows_two_won_stars_and_one_not_won_and_opens_the_next_level()
    {
        // The first argument is the level's index and the second its stars, so this wins level 1
        // with two stars. It unlocks index 1 and nothing beyond, as the last assertion checks.
        PlayerProgressService.Instance.CompleteLevel(0, 2);
        Open(UIConstants.SCENE_LEVELS);
        Host.Step();
        var buttons = Buttons();

        Assert.Equal("**o", Stars(buttons[0]));
        Assert.True(buttons[0].Button.Interactable);
        Assert.True(buttons[1].Button.Interactable);
        Assert.Equal("---", Stars(buttons[1]));
        Assert.False(buttons[2].Button.Interactable);
    }

    [Fact]
    public void Pressing_a_level_sets_it_as_the_current_level_and_loads_the_level_scene()
    {
        // Wins indexes 0 to 2, which unlocks index 3, the button labelled 4.
        for (var level = 0; level < 3; level++)
        {
            PlayerProgressService.Instance.CompleteLevel(level, 3);
        }
        if (!SceneManager.Exists(UIConstants.SCENE_SPECIFIC_LEVEL))
        {
            // The press only needs a scene of this name to load, so an empty one stands in when
            // none is registered.
            SceneManager.Register(UIConstants.SCENE_SPECIFIC_LEVEL, () => _ = new GameObject("Level"));
        }
        Open(UIConstants.SCENE_LEVELS);

        Host.Click(Buttons()[3].gameObject);

        Assert.Equal(3, GameController.Instance.CurrentLevel);
        Assert.Equal(UIConstants.SCENE_SPECIFIC_LEVEL, Scene);
    }

    /// <summary>Levels by row and column as the grid placed them: equal columns centred on the panel, rows one band apart from the top.</summary>
    [Theory]
    [InlineData(10, 4)]
    [InlineData(9, 3)]
    [InlineData(2, 1)]
    public void The_grid_fills_rows_from_the_top_left_in_three_equal_columns(int levels, int rows)
    {
        UseLevels(Levels(levels));
        Open(UIConstants.SCENE_LEVELS);
        var panel = Panel.GetComponent<RectTransform>()!;
        var width = panel.Rect.Width;
        var height = panel.Rect.Height;
        // The panel's height is divided into equal bands, as many as fit at 325 units but never
        // fewer than the rows. A panel 1300 high with one row has four bands, which puts that
        // row's centre at 650 - 162.5 = 487.5, near the top and not in the middle.
        var bands = Math.Max((int)(height / PITCH), rows);
        var buttons = Buttons();

        Assert.Equal(levels, buttons.Count);
        for (var i = 0; i < levels; i++)
        {
            // Three levels to a row: index 4 gives row 1, column 1.
            var (row, column) = (i / 3, i % 3);
            // Positions are measured from the panel's centre. Columns 0, 1 and 2 become -1, 0 and
            // 1 thirds of the width, and each row lies half a band below its band's upper edge.
            var expected = new Vector2((column - 1) * width / 3f, height / 2f - (row + 0.5f) * height / bands);
            var position = buttons[i].GetComponent<RectTransform>()!.AnchoredPosition;
            Assert.Equal(expected.X, position.X, 2);
            Assert.Equal(expected.Y, position.Y, 2);
        }
    }

    [Fact]
    public void An_empty_catalogue_makes_no_buttons()
    {
        UseLevels(new LevelsJson());
        Open(UIConstants.SCENE_LEVELS);
        Host.Step();
        Assert.Empty(Buttons());
        // No child of any sort may be left in the panel, not only no level button.
        Assert.Equal(0, Panel.ChildCount);
    }

    [Fact]
    public void A_panel_tall_enough_keeps_its_size_and_place()
    {
        UseLevels(Levels(2));
        Open(UIConstants.SCENE_LEVELS);
        var panel = Panel.GetComponent<RectTransform>()!;
        // A size delta of zero means the panel adds nothing to the size its anchors give it; two
        // levels need only one row.
        Assert.Equal(Vector2.Zero, panel.SizeDelta);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(900, 1800)]
    public void A_panel_too_short_grows_downwards_by_the_missing_height_and_its_last_row_can_be_scrolled_into_view(int screenWidth, int screenHeight)
    {
        Host.SetScreenSize(screenWidth, screenHeight);
        Open(UIConstants.SCENE_LEVELS);
        var panel = Panel.GetComponent<RectTransform>()!;
        var viewport = Host.Require<RectTransform>("Canvas/Body/Grid/Viewport");
        var shown = viewport.Rect.Height;
        // Rounds up to whole rows: 10 levels give 12 / 3 = 4.
        var rows = (LevelStructureService.Instance.LevelCount + 2) / 3;
        var extra = rows * PITCH - shown;
        Assert.True(extra > 0f, "the shipped campaign needs more rows than one window shows");

        Assert.Equal(extra, panel.SizeDelta.Y, 2);
        // Growth spreads evenly to both sides of the centre, so moving down by half of it keeps
        // the top edge in place. With 200 extra units the panel gains 100 above and is shifted
        // down by 100.
        Assert.Equal(-extra / 2f, panel.AnchoredPosition.Y, 2);
        Assert.Equal(viewport.CanvasRect.YMax, panel.CanvasRect.YMax, 2);

        var last = Buttons()[^1].GetComponent<RectTransform>()!;
        // The last button must start out of view; otherwise the check after the scroll would prove
        // nothing.
        Assert.False(viewport.ScreenRect.Contains(last.ScreenRect.Center));
        // Far more than the grid's length, so the view ends at the bottom whatever the screen
        // size.
        Host.Scroll("Canvas/Body/Grid", -100f);
        Assert.True(viewport.ScreenRect.Contains(last.ScreenRect.Center));
    }

    /// <summary>Players who won none, 30 and all 48 levels: the header's total, the level to play next in the middle of the view, the cue while levels lie below.</summary>
    [Theory]
    [InlineData(0, "0 / 144", 0, true)]
    [InlineData(30, "60 / 144", 30, true)]
    [InlineData(48, "96 / 144", 47, false)]
    public void The_grid_shows_the_star_total_opens_at_the_level_to_play_and_cues_the_levels_below(int won, string total, int current, bool cue)
    {
        UseLevels(Levels(48));
        for (var level = 0; level < won; level++)
        {
            // Stars run 1, 2, 3 and repeat, which is 6 for every three levels: 30 wins give 60 and
            // 48 give 96, out of 48 * 3 = 144.
            PlayerProgressService.Instance.CompleteLevel(level, (level % 3) + 1);
        }
        Open(UIConstants.SCENE_LEVELS);
        Host.Step();

        Assert.Equal(total, Host.ReadText("Canvas/" + Scenes.Menus.LevelsScene.TOTAL_STARS + "/Count"));
        var view = Host.Require<RectTransform>("Canvas/Body/Grid/Viewport").CanvasRect;
        var shown = Buttons()[current].GetComponent<RectTransform>()!.CanvasRect;
        // Y is the lower edge and YMax the upper. While the cue shows, the button must also keep
        // clear of the lowest 170 units of the view.
        var clear = view.Y + (cue ? 170f : 0f);
        Assert.True(shown.Y >= clear && shown.YMax <= view.YMax, $"level {current + 1} at {shown.Y}..{shown.YMax}, outside {clear}..{view.YMax}");
        var moreBelow = Host.Require("Canvas/Body/" + Scenes.Menus.LevelsScene.MORE_BELOW);
        Assert.Equal(cue, moreBelow.ActiveSelf);

        // Scrolled to the end, the cue goes; back up, it returns.
        if (!cue)
        {
            // With all levels won the grid opens at its end, so it is first moved up to let the
            // next scroll travel down again.
            Host.Scroll("Canvas/Body/Grid", 3f);
        }
        Host.Scroll("Canvas/Body/Grid", -100f);
        Assert.False(moreBelow.ActiveSelf);
        Host.Scroll("Canvas/Body/Grid", 3f);
        Assert.True(moreBelow.ActiveSelf);
    }
}
