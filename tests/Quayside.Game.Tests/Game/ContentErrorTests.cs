using Quayside.Game.Tests.EndToEnd;
using Quayside.Platform.Assets;
using Quayside.Platform.Diagnostics;
using Quayside.Shell.UI.Transition;

namespace Quayside.Game.Tests.Game;

/// <summary>
/// Every kind of broken content, through the real boot and level loader: the error names the file
/// and the field, found at boot (thrown) or while the level loads (the cover shows it for good and
/// the game stops there), never as a stack trace or an endless spinner.
/// </summary>
public sealed class ContentErrorTests
{
    [Theory]
    [MemberData(nameof(BadContent.All), MemberType = typeof(BadContent))]
    public void A_content_error_names_the_file_and_the_field_and_stops_the_game_on_the_cover(BadContent.Case broken)
    {
        using var content = new BadContent(PlayFixture.ContentDirectory, broken);
        PlayFixture fx;
        try
        {
            fx = new PlayFixture(contentDirectory: content.Directory);
        }
        catch (ContentException atBoot)
        {
            Assert.True(BadContent.Names(broken, atBoot.Message), atBoot.Message);
            return;
        }
        using (fx)
        {
            var errors = ContentErrors.Of(fx.Runtime);
            fx.StepUntil(() => errors.HasError, 10f, "the content error");
            Assert.True(BadContent.Names(broken, errors.FirstMessage!), errors.FirstMessage);

            fx.Step(5 * PlayFixture.FPS);
            var cover = fx.Menu.GetController<TransitionController>()!.View!;
            Assert.True(cover.Active);
            Assert.Equal(1f, cover.Alpha);
            Assert.Equal("The game cannot start: " + errors.FirstMessage, cover.ErrorMessage);
            Assert.Equal(cover.ErrorMessage, cover.errorText!.Text);
            Assert.False(fx.GameManager.levelStarted);
            Assert.Single(fx.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("content error: ", StringComparison.Ordinal));
            Assert.DoesNotContain(fx.Log.Lines, l => l.Text.Contains("   at "));
        }
    }
}
