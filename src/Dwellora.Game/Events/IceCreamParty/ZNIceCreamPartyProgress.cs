/*
 * Draws the party's ruler segment on a level screen and animates it after a win.
 * ZNIceCreamPartyEvent.GetProgress must have filled the level's records before Awake, which picks
 * the gift pictures from them and listens to the party's timer. Invalidate then sets the bar and
 * its text at rest. For a win, PlayImprovingProgress moves the bar to the new count, and
 * PlayProgress2 empties it for the next segment and brings in the next gift.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.Events.IceCreamParty;

/// <summary>
/// The party's ruler on the level screens: the segment the player is in, the party's time left and the
/// segment's gift box. The level detail shows the count now, the win screen fills it from before the win.
/// </summary>
public sealed class ZNIceCreamPartyProgress : Behaviour
{
    public const float ImproveSeconds = 2f;
    public const float NextSeconds = 1.5f;

    public required SceneObject TimeFrame { get; init; }
    public required Label Time { get; init; }
    public required Slider ProgressSlider { get; init; }
    public required Label ProgressText { get; init; }
    public required Image GiftBox { get; init; }
    public required Image NextGiftBox { get; init; }
    /// <summary>The gift pictures by box shape: square 1, square 2, round.</summary>
    public required IReadOnlyList<Sprite?> GiftBoxOptions { get; init; }

    /// <summary>
    /// Held so that the same delegate is added in Awake and removed on destroy.
    /// </summary>
    Action<int>? listener;

    public static ZNIceCreamPartyProgress Build(SceneObject parent, UiLayout layout)
    {
        var world = parent.World;
        var holder = ShellUi.Sliced(parent, "Ice Cream Party Progress", layout, SpriteNames.PanelDark, 0.8f).SceneObject;
        var frame = holder.AddUi("Time Frame", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(300, 50), new Vector2(0, -34), new Vector2(0.5f, 0.5f)));
        var time = ShellUi.Text(frame, "Time", UiLayout.Fill(), "", 34f, Engine.Mathematics.Color.White, bold: true);
        var track = holder.AddImage("Bar", UiLayout.Fill(40, 24, 150, 66), ShellUi.Sprite(world, SpriteNames.BarFill), ShellUi.TextShadow);
        track.Type = ImageType.Sliced;
        var fill = track.SceneObject.AddImage("Fill", UiLayout.Fill(), ShellUi.Sprite(world, SpriteNames.BarFill));
        fill.Type = ImageType.Sliced;
        var slider = track.SceneObject.AddComponent(new Slider { FillRect = fill.RectTransform, Interactable = false });
        var text = ShellUi.Text(track.SceneObject, "Progress Text", UiLayout.Fill(), "", 34f, Engine.Mathematics.Color.White, bold: true);
        // Both boxes share one place, so the next gift can fade in where the current one stands.
        var boxLayout = UiLayout.At(new Vector2(1f, 0.5f), new Vector2(110, 110), new Vector2(-70, 4), new Vector2(0.5f, 0.5f));
        var gift = ShellUi.Icon(holder, "Gift Box", boxLayout, LevelScreenSprites.GiftBox);
        var next = ShellUi.Icon(holder, "Next Gift Box", boxLayout, LevelScreenSprites.GiftBox);
        // One picture serves both square shapes, so the list keeps three entries and a shape's
        // number still finds its place.
        var square = ShellUi.Sprite(world, LevelScreenSprites.GiftBox);
        return holder.AddComponent(new ZNIceCreamPartyProgress
        {
            TimeFrame = frame, Time = time, ProgressSlider = slider, ProgressText = text, GiftBox = gift, NextGiftBox = next,
            GiftBoxOptions = [square, square, ShellUi.Sprite(world, LevelScreenSprites.GiftRound)],
        });
    }

    protected override void Awake()
    {
        listener = OnTimer;
        ZNIceCreamPartyEvent.OnTimerUpdate(listener, true);
        ReleaseOnDestroy(() => ZNIceCreamPartyEvent.OnTimerUpdate(listener, false));
        ShowBox(GiftBox, ZNIceCreamPartyEvent.LevelReward.boxShape);
        // An empty second record means that no segment follows the next win: the party isn't
        // running or the last point is within reach. The next box is then switched off.
        var hasNext = ZNIceCreamPartyEvent.Progress2.MaxValue > 0;
        NextGiftBox.SceneObject.SetActive(hasNext);
        if (!hasNext) return;
        ShowBox(NextGiftBox, ZNIceCreamPartyEvent.LevelReward2.boxShape);
        // Starts clear but active, ready for the fade in PlayProgress2.
        NextGiftBox.Color = NextGiftBox.Color.WithAlpha(0f);
    }

    void ShowBox(Image box, IceCreamPartyBoxShape shape)
    {
        // Shapes count from 1 and the list from 0. An empty reward has shape 0, which gives -1 and
        // leaves the picture set by Build.
        var index = (int)shape - 1;
        if (index >= 0 && index < GiftBoxOptions.Count) box.Sprite = GiftBoxOptions[index];
    }

    void OnTimer(int seconds)
    {
        if (!IsAlive) return;
        // A negative value means no countdown and hides the whole ruler, not just the clock. The
        // listener stays on while hidden, so a later countdown brings the ruler back; nought still
        // counts as running and shows.
        if (seconds < 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        Time.Text = FormatTimer(seconds);
    }

    /// <summary>
    /// Hours aren't folded into days: 172800 seconds pass 48, 0 and 0 to the format, and 3725 pass
    /// 1, 2 and 5.
    /// </summary>
    public static string FormatTimer(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, ZNConst.ICE_CREAM_PARTY_TIMER_FORMAT, seconds / 3600, seconds / 60 % 60, seconds % 60);

    /// <summary>Shows the segment at its count now (<paramref name="current"/>) or before the last win; false when there is no segment.</summary>
    public bool Invalidate(bool current)
    {
        var progress = ZNIceCreamPartyEvent.Progress;
        // The record is empty when GetProgress found no running party or no point left, and the
        // bar is then left untouched.
        if (progress.MaxValue <= 0) return false;
        // Counts are within the segment, not the whole ruler: with points 5 and 10 and seven
        // levels passed, the text reads 2/5. After a win it is 3/5 now and 2/5 before.
        var shown = current ? progress.Value : progress.PreviousValue;
        ProgressSlider.SetRange(0f, progress.MaxValue);
        ProgressSlider.Value = shown;
        ProgressText.Text = Fraction(shown, progress.MaxValue);
        // The clock needs more than nought seconds, so it is hidden for the final 0 that OnTimer
        // still accepts.
        TimeFrame.SetActive(ZNIceCreamPartyEvent.GetActive());
        return true;
    }

    public Sequence PlayImprovingProgress(ZNProgress progress, int max)
    {
        var sequence = World.Tweens.Sequence();
        // The starting state is set when the sequence plays, not when it is built, so the ruler
        // keeps its look until then.
        sequence.AppendCallback(() =>
        {
            // Whole numbers would make the bar jump from count to count instead of gliding.
            ProgressSlider.WholeNumbers = false;
            ProgressSlider.SetRange(0f, max);
            ProgressSlider.Value = progress.PreviousValue;
            ProgressText.Text = Fraction(progress.PreviousValue, max);
        });
        sequence.Append(World.Tweens.To(() => ProgressSlider.Value, v => ProgressSlider.Value = v, (float)progress.Value, ImproveSeconds).SetEase(Ease.InOutSine));
        // The text keeps the old count until the bar has arrived.
        sequence.AppendCallback(() => ProgressText.Text = Fraction(progress.Value, max));
        return sequence.SetTarget(this);
    }

    /// <summary>
    /// Only the text takes the new maximum. The slider keeps the old segment's range, which does no
    /// harm at nought, but a later count of the new segment needs SetRange first.
    /// </summary>
    public Sequence PlayProgress2(int max2)
    {
        var sequence = World.Tweens.Sequence();
        sequence.Append(World.Tweens.To(() => ProgressSlider.Value, v => ProgressSlider.Value = v, 0f, NextSeconds));
        // Changes the text at 1.1 of the 1.5 seconds, while the bar is still running down.
        sequence.InsertCallback(1.1f, () => ProgressText.Text = Fraction(0, max2));
        sequence.Join(NextGiftBox.TweenFade(1f, 1f));
        return sequence.SetTarget(this);
    }

    static string Fraction(int value, int max) =>
        value.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
}
