/*
 * Checks how a label splits, aligns, sizes and colours its text, by reading back the texts the
 * recording backend received. Draw builds a fresh scene with one centred label at size 40, applies
 * the test's settings and runs one frame; Lines and AssertAt then turn the recorded texts and
 * their screen positions into comparable values. The recorder shows the latest frame, so a test
 * that changes the label later must step the world again before it looks.
 */
using System.Numerics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;

namespace Dwellora.Engine.Tests.UI;

/// <summary>
/// The headless face advances 0.55 em per character (0.7 em for a full-width one) with lines 1.2 em
/// tall, so at size 40 a character is 22 wide (28 full-width) and a line 48 tall.
/// </summary>
public sealed class LabelLayoutTests
{
    /// <summary>
    /// 25 characters, so 550 wide at size 40: too wide for a 500 label, but a single line at 1200.
    /// </summary>
    const string Sentence = "the quick brown fox jumps";

    static (UiScene Scene, Label Label) Draw(string text, Vector2 size, Action<Label>? setup = null)
    {
        var scene = new UiScene();
        var label = scene.Root.AddLabel("Label", UiLayout.Centered(size), text, 40f, TextAlignment.UpperLeft);
        // Settings go in before the step, so the first recorded frame already uses them.
        setup?.Invoke(label);
        scene.World.Step();
        return (scene, label);
    }

    /// <summary>
    /// Joins drawn texts, not laid-out lines: an empty line draws nothing and leaves no gap between
    /// bars, and a rich line gives one entry per run.
    /// </summary>
    static string Lines(UiScene scene) =>
        string.Join("|", scene.Backend.Recorder.Texts.Select(t => t.Text));

    // A 500 x 300 label centred on the canvas; where each line's top-left lands, in canvas units.
    public static TheoryData<TextAlignment, float, float, float, float> Alignments => new()
    {
        { TextAlignment.UpperLeft, -250, 150, -250, 102 },
        { TextAlignment.MiddleCenter, -209, 48, -55, 0 },
        { TextAlignment.LowerRight, -168, -54, 140, -102 },
    };

    /// <summary>
    /// The first line keeps its trailing space but is aligned without it: 19 visible characters are
    /// 418 wide, so centring starts at -209 and right alignment at 250 - 418 = -168. Two lines are
    /// 96 tall, which puts the first top at 48 when centred and at -150 + 96 = -54 when low.
    /// </summary>
    [Theory]
    [MemberData(nameof(Alignments))]
    public void WrappedLinesAlignInTheRectangle(TextAlignment alignment, float x1, float y1, float x2, float y2)
    {
        var (scene, _) = Draw(Sentence, new Vector2(500, 300), l => l.Alignment = alignment);
        var texts = scene.Backend.Recorder.Texts;

        Assert.Equal("the quick brown fox |jumps", Lines(scene));
        AssertAt(scene, new Vector2(x1, y1), texts[0].TopLeft);
        AssertAt(scene, new Vector2(x2, y2), texts[1].TopLeft);
        // Recorded sizes are in screen pixels: 40 canvas units at the scene's 0.5 scale.
        Assert.All(texts, t => Assert.Equal(20f, t.Size, 3));
    }

    /// <summary>
    /// A word wider than the label stays whole and overflows, and spaces hang past the edge:
    /// "wrapped" plus three spaces is 220 wide in a 200 label. Full-width text may break between
    /// characters, seven of them (196) fitting in 200. A full stop may not start a line, so the
    /// character before it moves down too, and an opening bracket may not end one, so it moves down
    /// although it would fit.
    /// </summary>
    [Theory]
    [InlineData("ab\ncd", true, 500f, "ab|cd")]
    [InlineData("ab\n\ncd", true, 500f, "ab|cd")]
    [InlineData(Sentence, false, 300f, Sentence)]
    [InlineData("a verylongwordthatoverflows b", true, 300f, "a |verylongwordthatoverflows |b")]
    [InlineData("wrapped   spaces", true, 200f, "wrapped   |spaces")]
    [InlineData("今日はいい天気ですね", true, 200f, "今日はいい天気|ですね")]
    [InlineData("あいうえおかき。くけ", true, 200f, "あいうえおか|き。くけ")]
    [InlineData("あいうえおか「きくけ", true, 200f, "あいうえおか|「きくけ")]
    [InlineData("Level 5をクリア", true, 200f, "Level 5を|クリア")]
    [InlineData("今日はいい天気ですね", false, 200f, "今日はいい天気ですね")]
    public void LinesBreakAtNewlinesAndWhenWrappingAtWords(string text, bool wrap, float width, string expected)
    {
        var (scene, _) = Draw(text, new Vector2(width, 400), l => l.WordWrap = wrap);

        Assert.Equal(expected, Lines(scene));
    }

    [Fact]
    public void LineSpacingSpreadsLineTops()
    {
        var (scene, _) = Draw("one\ntwo", new Vector2(500, 300), l => l.LineSpacing = 1.5f);
        var texts = scene.Backend.Recorder.Texts;

        AssertAt(scene, new Vector2(-250, 150 - 48 * 1.5f), texts[1].TopLeft);
    }

    [Fact]
    public void ResizingTheRectangleLaysTheTextOutAgain()
    {
        var (scene, label) = Draw(Sentence, new Vector2(500, 300));
        Assert.Equal(2, label.Layout.Lines.Count);

        // Only the rectangle changes here, not the text, so the size alone must trigger the new
        // layout.
        label.RectTransform.SizeDelta = new Vector2(1200, 300);
        scene.World.Step();

        Assert.Single(label.Layout.Lines);
        Assert.Equal(Sentence, Lines(scene));
    }

    // A countdown or a counter hands its characters over from a reused buffer: each change must show and read back,
    // whether the label's copy grows, a string comes in between or the characters stay as they are.
    [Fact]
    public void TextSetFromCharactersDrawsAndReadsLikeAString()
    {
        var (scene, label) = Draw("", new Vector2(500, 300));
        // The steps share one label, so their order matters: "cd" follows a longer text to show
        // that no old characters remain, and the same content is then set again by the other
        // route. int.MinValue is included because its magnitude does not fit in an int.
        var steps = new (Action<Label> Set, string Drawn, string Read)[]
        {
            (l => l.SetText("ab"), "ab", "ab"),
            (l => l.SetText("a longer first line\nand a second"), "a longer first line|and a second", "a longer first line\nand a second"),
            (l => l.SetText("cd"), "cd", "cd"),
            (l => l.Text = "cd", "cd", "cd"),
            (l => l.Text = "from a string", "from a string", "from a string"),
            (l => l.SetText("from a string"), "from a string", "from a string"),
            (l => l.SetText("ef".AsSpan()), "ef", "ef"),
            (l => l.SetNumber(int.MinValue), "-2147483648", "-2147483648"),
            (l => l.SetNumber(7), "7", "7"),
            (l => l.Text = "", "", ""),
        };

        foreach (var (set, drawn, read) in steps)
        {
            set(label);
            scene.World.Step();
            Assert.Equal(drawn, Lines(scene));
            Assert.Equal(read, label.Text);
        }
    }

    /// <summary>
    /// On one line the 11 characters need 6.05 em, so 300 allows 49 (296.45) but not 50 (302.5).
    /// Wrapped into 300 x 200, two lines at 80 take 192 and the maximum is reached; at height 100
    /// two lines would allow only 41, so the single line at 49 wins. When nothing fits, the minimum
    /// of 10 is used.
    /// </summary>
    [Theory]
    [InlineData(false, 300f, 100f, 49f)]
    [InlineData(true, 300f, 200f, 80f)]
    [InlineData(true, 300f, 100f, 49f)]
    [InlineData(false, 10f, 10f, 10f)]
    public void BestFitPicksTheLargestSizeThatFits(bool wrap, float width, float height, float expected)
    {
        var (_, label) = Draw("Hello world", new Vector2(width, height), l =>
        {
            l.BestFit = true;
            l.MinFontSize = 10;
            l.MaxFontSize = 80;
            l.WordWrap = wrap;
        });

        Assert.Equal(expected, label.ResolvedFontSize);
    }

    [Fact]
    public void RichRunsDrawInTheirOwnStyleWithUnderlines()
    {
        var (scene, _) = Draw("<b>Big</b> <u>deal</u> <color=#FF000080>now</color>", new Vector2(1000, 300), l => l.Color = Dwellora.Engine.Mathematics.Color.Black.WithAlpha(0.5f));
        var texts = scene.Backend.Recorder.Texts;

        Assert.Equal("Big| |deal| |now", Lines(scene));
        // The run's own colour replaces the label's black, but its alpha is multiplied by the
        // label's 0.5.
        Assert.Equal(new Dwellora.Engine.Mathematics.Color(1, 0, 0, 0.5f * 128 / 255f), texts[4].Color);
        // One underline is one quad, hence two triangles.
        Assert.Equal(2, scene.Backend.Recorder.TriangleCount);
        AssertAt(scene, new Vector2(-500 + 4 * 22, 150), texts[2].TopLeft);
    }

    static void AssertAt(UiScene scene, Vector2 expectedCanvas, Vector2 screen)
    {
        var actual = scene.Canvas.ScreenToCanvasPoint(screen);
        Assert.True(Vector2.Distance(expectedCanvas, actual) < 0.01f, $"expected {expectedCanvas}, got {actual}");
    }
}
