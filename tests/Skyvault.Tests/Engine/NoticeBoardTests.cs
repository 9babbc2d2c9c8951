/*
 * Checks how long a told line stays on a NoticeBoard, with time moved by hand through Advance, and
 * what a repeated line or one line too many does to Showing.
 */
using Skyvault.Engine.UI;

namespace Skyvault.Tests.Engine;

public sealed class NoticeBoardTests
{
    [Fact]
    public void A_notice_shows_for_its_time_and_then_goes()
    {
        var board = new NoticeBoard();
        board.Tell("Progress cannot be saved");

        board.Advance(NoticeBoard.SecondsOnScreen - 0.1f);
        Assert.Single(board.Showing);
        board.Advance(0.2f);
        Assert.Empty(board.Showing);
    }

    [Fact]
    public void A_line_told_again_while_it_shows_stays_longer_instead_of_showing_twice()
    {
        var board = new NoticeBoard();
        board.Tell("No browser");
        board.Advance(NoticeBoard.SecondsOnScreen - 1f);
        var version = board.Version;

        // The repeat starts the line's time afresh: 1 second past the first telling's end it still
        // shows, and Version has not moved because the shown text is the same.
        board.Tell("No browser");
        board.Advance(2f);

        Assert.Equal("No browser", Assert.Single(board.Showing).Text);
        Assert.Equal(version, board.Version);
    }

    [Fact]
    public void The_oldest_line_gives_way_when_the_board_is_full()
    {
        var board = new NoticeBoard();
        for (var i = 0; i <= NoticeBoard.MostShown; i++)
        {
            board.Tell("line " + i);
        }

        Assert.Equal(NoticeBoard.MostShown, board.Showing.Count);
        Assert.Equal("line 1", board.Showing[0].Text);
    }
}
