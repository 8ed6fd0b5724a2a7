using Creakhouse.Engine.UI;
using Creakhouse.Game.Adversaries;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>The opening's black bars on their own: their pace, where they stop and when each shows the title.</summary>
public sealed class CanvasBlackTests
{
    [Theory]
    [InlineData(1080, 36f)]
    [InlineData(720, 24f)]
    [InlineData(1081, 36f)]
    [InlineData(1109, 36f)]
    public void The_pace_is_a_thirtieth_of_the_screen_height_and_the_bars_cross_the_canvas_alike_on_every_screen(int height, float speed)
    {
        using var stage = new OpeningStage(height);
        var down = stage.AddBar(1, 500f);
        var up = stage.AddBar(2, -500f);
        stage.Advance(64);

        Assert.Equal(speed, down.Speed);
        Assert.Equal(speed, up.Speed);
        // 36 canvas units in a second, short only by what the whole-pixel pace drops.
        Assert.InRange(500f - Place(down), 35f, 36.01f);
        Assert.InRange(Place(up) + 500f, 35f, 36.01f);
    }

    [Theory]
    [InlineData(1, 50f, 83, 3.875f)] // 0.5625 a frame: within 4 of 0 after 82 frames, the title in the next
    [InlineData(2, -50f, 83, 3.875f)]
    [InlineData(1, 3f, 1, 3f)] // already at rest: the title in the first frame, no move
    [InlineData(0, 300f, 640, 300f)] // never moves: the title at 10 s
    [InlineData(1, 800f, 640, 800f - (36f * 10f))] // still moving at 10 s
    public void Each_bar_shows_the_title_once_when_it_comes_to_rest_or_after_ten_seconds(int parametr, float start, int titleFrame, float placeThen)
    {
        using var stage = new OpeningStage();
        var bar = stage.AddBar(parametr, start);

        stage.Advance(titleFrame - 1);
        Assert.Equal(0, stage.Titles);
        Assert.False(bar.StateChapter);
        stage.Advance(1);
        Assert.Equal(1, stage.Titles);
        Assert.True(bar.StateChapter);
        Assert.Equal(placeThen, MathF.Abs(Place(bar)), 0.01);

        stage.Advance(64 * 12);
        Assert.Equal(1, stage.Titles);
        if (MathF.Abs(placeThen) <= CanvasBlack.RestDistance)
        {
            Assert.Equal(placeThen, MathF.Abs(Place(bar)), 0.01);
        }
    }

    [Fact]
    public void Two_bars_show_two_titles()
    {
        using var stage = new OpeningStage();
        stage.AddBar(1, 30f);
        stage.AddBar(0, 200f);
        stage.Advance(64);
        Assert.Equal(1, stage.Titles);
        stage.Advance(64 * 10);
        Assert.Equal(2, stage.Titles);
    }

    [Theory]
    [InlineData("English", "CHAPTER 1")]
    [InlineData("Russian", "ГЛАВА 1")]
    [InlineData("Japanese", "チャプター 1")]
    [InlineData("French", "CHAPTER 1")]
    public void The_title_reads_in_the_players_language_and_in_english_outside_the_six(string language, string line)
    {
        using var stage = new OpeningStage(language: language);
        stage.AddBar(1, 2f);
        stage.Advance(1);
        var text = stage.Host.Find(OpeningResources.TitleTextName)!.GetComponent<Text>()!;
        Assert.Equal(line, text.Value);
        Assert.True(text.FontSize >= 96, "the title is too small to read at a glance");
    }

    private static float Place(CanvasBlack bar) => bar.GetComponent<RectTransform>()!.AnchoredPosition.Y;
}
