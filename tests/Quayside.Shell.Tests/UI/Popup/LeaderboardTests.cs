/*
 * Covers the leaderboard pop-up, from its saved place and generated players to the climb
 * animation, dragging, flags and the name lists it reads. Places are stored counting up from 0 to
 * 999 and shown as 1000 minus the place, so a higher stored number is a better rank. A test
 * prepares the save and name asset first, then creates the board, sets a range and shows it. The
 * new place is written to the save, and the animation plays out as frames run.
 */
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Shell.Persistence;
using Quayside.Shell.UI.Leaderboard;

namespace Quayside.Shell.Tests.UI.Popup;

public sealed class LeaderboardTests : IDisposable
{
    private readonly PopupFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Names have to be in the asset database before the controller is created. Null adds no asset,
    /// while an empty string adds one with empty text.
    /// </summary>
    private LeadboardController Create(string? aNames = null)
    {
        if (aNames != null) _fx.Assets.Add(new NameData { names = aNames }, NameData.PATH);
        var board = _fx.Menu.Create<LeadboardController>();
        _fx.Step();
        return board;
    }

    private void SavePlace(int aPlace)
    {
        // The box is loaded, changed and written back whole, so its other fields keep their
        // values.
        var box = SaveBoxLoader.Load();
        box.leadboardPlace = aPlace;
        SaveBoxLoader.Write(box);
    }

    [Fact]
    public void A_new_save_climbs_from_976_to_971_with_a_range_of_5_and_the_next_button_comes_after_the_move()
    {
        var board = Create("{\"content\": {\"names\": [\"Ana\", \"Bo\"]}}");
        int next = 0;
        // Equal lower and upper limits fix the step at 5. A new save holds place 24, shown as 1000
        // - 24 = #976; the climb ends at 29, shown as #971.
        board.SetRange(5, 5).OnNext(() => next++).Show();
        var list = board.View!.list;

        _fx.Run(0.3f);
        Assert.Equal("#976", list.currentRow.lblPlace.Text);
        Assert.True(list.IsScrolling);
        Assert.False(board.View.btnNext.Active);
        _fx.Run(1.6f);
        Assert.True(list.currentRow.sprUp.SceneObject.ActiveSelf);
        Assert.False(list.currentRow.sprDown.SceneObject.ActiveSelf);
        _fx.Run(2f);

        Assert.False(list.IsScrolling);
        Assert.Equal("#971", list.currentRow.lblPlace.Text);
        // The moving row is released when the scroll ends, and an ordinary list row at index 29
        // takes over the player's name and place. Code that wants the player's row after the move
        // must look among the rows.
        Assert.False(list.currentRow.IsUsed);
        Assert.True(board.View.btnNext.Active);
        Assert.Equal(29, _fx.SaveBox.leadboardPlace);
        var mine = list.Rows.Single(r => r.IsUsed && r.Index == 29);
        Assert.Equal("YOU", mine.lblName.Text);
        Assert.Equal("#971", mine.lblPlace.Text);
        Assert.Equal(1f, mine.Alpha);
        Assert.Contains(list.Rows, r => r.IsUsed && r.lblName.Text is "Ana" or "Bo");

        // The callback and the closing are checked only after 0.3 s more, since the tap alone
        // doesn't promise that the pop-up has closed.
        _fx.Tap(board.View.btnNext.Widget);
        _fx.Run(0.3f);
        Assert.Equal(1, next);
        Assert.False(board.IsOpen);
    }

    [Fact]
    public void Dragging_the_list_scrolls_it_with_the_finger_and_a_scroll_past_an_end_springs_back()
    {
        var board = Create();
        board.Show();
        // The opening move must be over first, or its scrolling would mix with the drag.
        _fx.Run(4f);
        var list = board.View!.list;
        float before = list.ScrollY;
        var centre = _fx.Root.Space.UiToScreen(list.container.RootBounds.Center);

        void Finger(System.Numerics.Vector2 aAt, Quayside.Platform.Input.PointerPhase aPhase)
        {
            // Each call is one frame of input: begin the input frame, set the pointer, then step
            // so that the list sees the phase.
            _fx.Input.BeginFrame();
            _fx.Input.SetPointer(1, aAt, aPhase);
            _fx.Step();
        }
        Finger(centre, Quayside.Platform.Input.PointerPhase.Began);
        for (int i = 1; i <= 4; i++) Finger(centre - new System.Numerics.Vector2(0f, 42f * i), Quayside.Platform.Input.PointerPhase.Moved);
        Assert.True(list.IsDragging);
        // The 720-unit layout on a 720-pixel-high screen makes one pixel one unit, so four moves
        // of 42 scroll by 168.
        Assert.Equal(before + 168f, list.ScrollY, 1);
        Finger(centre - new System.Numerics.Vector2(0f, 168f), Quayside.Platform.Input.PointerPhase.Ended);
        _fx.Input.BeginFrame();
        Assert.False(list.IsDragging);

        // Place -3 lies beyond the end of the board, so the list has to spring back and settle at
        // its top bound.
        list.SetPlace(-3);
        _fx.Run(6f); // the release's inertia has died down by then
        Assert.Equal(list.TopBound, list.ScrollY, 0);
    }

    [Fact]
    public void A_place_near_the_top_is_first_lowered_by_100_to_200_before_the_climb()
    {
        SavePlace(995);
        var board = Create();
        board.SetRange(3, 3).Show();

        // 995 less 100 to 200 gives 795 to 895. The climb of 3 starts from that lowered place, and
        // its end is what gets saved, so the player's stored rank really drops.
        Assert.InRange(board.OldPlace, 795, 895);
        Assert.Equal(board.OldPlace + 3, board.NewPlace);
        Assert.Equal(board.NewPlace, _fx.SaveBox.leadboardPlace);
    }

    [Theory]
    [InlineData(989, 20, 999)]
    [InlineData(500, 1000, 999)]
    [InlineData(5, -40, 0)]
    [InlineData(-7, 2, 2)]
    public void The_place_stays_within_the_board(int aSaved, int aRange, int aExpected)
    {
        SavePlace(aSaved);
        var board = Create();
        board.SetRange(aRange, aRange).Show();
        _fx.Run(4f);

        Assert.Equal(aExpected, board.NewPlace);
        Assert.Equal(aExpected, _fx.SaveBox.leadboardPlace);
        // The label runs opposite to the index: 999 reads #1 and 0 reads #1000.
        Assert.Equal("#" + (1000 - aExpected), board.View!.list.Rows.Single(r => r.IsUsed && r.Index == aExpected).lblPlace.Text);
    }

    [Fact]
    public void Without_a_range_the_player_stays_and_the_move_still_plays()
    {
        var board = Create();
        board.Show();
        _fx.Run(0.3f);
        Assert.True(board.View!.list.IsScrolling);
        _fx.Run(3.6f);

        // With no SetRange call the step is 0, so the new save's place of 24 is kept, yet the
        // scroll still has to run because the next button appears only after it.
        Assert.Equal(24, board.NewPlace);
        Assert.Equal(24, _fx.SaveBox.leadboardPlace);
        Assert.True(board.View.btnNext.Active);
        Assert.False(board.View.list.currentRow.IsUsed);
    }

    [Theory]
    [InlineData("Klingon", "flag_en")]
    [InlineData("German", "flag_de")]
    [InlineData("ChineseTraditional", "flag_cn")]
    [InlineData("Chinese", "flag_cn")]
    public void The_location_flag_follows_the_system_language(string aLanguage, string aFlag)
    {
        var board = Create();
        // The language is set after the board exists, so the flag must be worked out when it is
        // asked for and not cached at creation.
        _fx.Runtime.SetModule(new AppInfo { SystemLanguage = aLanguage });

        Assert.Equal(aFlag, board.View!.GetLocationFlag());
    }

    [Fact]
    public void A_language_without_a_flag_takes_the_first_flag_and_no_flags_give_empty_flags()
    {
        var board = Create();
        var view = board.View!;
        _fx.Runtime.SetModule(new AppInfo { SystemLanguage = "Japanese" });
        // Neither entry matches Japanese, so the first in the list is used; the order of the flags
        // therefore decides the fallback.
        view.availableFlags = [new FlagItem(LanguageFlag.German, "flag_de"), new FlagItem(LanguageFlag.French, "flag_fr")];
        Assert.Equal("flag_de", view.GetLocationFlag());

        view.availableFlags = [];
        Assert.Equal("", view.GetLocationFlag());
        Assert.Equal("", view.GetRandomFlag());
    }

    [Fact]
    public void Without_names_every_generated_player_has_an_empty_name()
    {
        var board = Create("");

        Assert.Equal(1000, board.Players.Count);
        Assert.All(board.Players, p => Assert.Equal("", p.name));
        // Each player's place equals its position in the list.
        Assert.Equal(Enumerable.Range(0, 1000), board.Players.Select(p => p.place));
    }

    [Theory]
    [InlineData("{\"names\": []}")]
    [InlineData("{\"content\": {\"names\": [1, 2]}}")]
    [InlineData("not json")]
    public void A_name_text_of_another_shape_is_refused_naming_the_file_and_the_field(string aText)
    {
        // The three texts lack the content object, hold numbers in place of strings, or aren't
        // JSON. Each must end in the same exception type, carrying the file and field passed in
        // here, so that the faulty asset can be found.
        var e = Assert.Throws<ContentException>(() => NameGeneratorLoader.Parse(aText, "data/Kestrune/NameData.json", "names"));

        Assert.Equal("data/Kestrune/NameData.json", e.File);
        Assert.Equal("names", e.Field);
    }

    [Fact]
    public void The_lite_generator_is_loaded_once_and_the_full_one_has_all_four_lists()
    {
        // The asset has to be added before the first GetLite call, because the lite generator is
        // kept after loading.
        _fx.Assets.Add(new NameData
        {
            names = "{\"content\": {\"names\": [\"Ana\"]}}",
            firstNames = "{\"content\": {\"names\": [\"Bo\"]}}",
            middleNames = "",
            places = "{\"content\": {\"names\": [\"Cove\"]}}",
        }, NameData.PATH);

        var lite = NameGeneratorLoader.GetLite();
        var full = NameGeneratorLoader.GetFull();

        Assert.Same(lite, NameGeneratorLoader.GetLite());
        Assert.False(lite.IsFull);
        // The asset does hold a first name, but the lite generator reads only the plain names and
        // answers with an empty string for the rest.
        Assert.Equal("", lite.GetFirstName());
        Assert.True(full.IsFull);
        // One entry per list leaves no choice in what is picked. The empty middle-name text gives
        // an empty string and doesn't stop the generator from counting as full.
        Assert.Equal(("Ana", "Bo", "", "Cove"), (full.GetName(), full.GetFirstName(), full.GetMiddleName(), full.GetPlace()));
    }
}
