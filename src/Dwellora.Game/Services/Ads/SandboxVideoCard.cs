using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Input;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.Services.Ads;

/// <summary>
/// The sandbox's rewarded video: a full-screen card, plainly marked as a test, that counts the
/// seconds down, shows that the reward is earned, and then goes. Its close button ends it early.
/// </summary>
public sealed class SandboxVideoCard : Behaviour
{
    public const string ObjectName = "Sandbox Video";
    public const string Mark = "Test video";
    public const string Note = "Sandbox ad: nothing is shown from an ad network";
    public const string Earned = "Reward earned!";
    public const float EarnedSeconds = 1f;
    const int SortingOrder = 100;

    Action<bool> ended = _ => { };
    double left;
    double earnedLeft = EarnedSeconds;
    bool done;

    public string Placement { get; private set; } = "";
    public float Seconds { get; private set; }
    public Label? Countdown { get; private set; }
    public Label? Caption { get; private set; }
    public Slider? Progress { get; private set; }
    public Button? CloseButton { get; private set; }

    public bool Paused { get; set; }

    /// <summary>The whole seconds still to watch, as the card shows them; 0 once the reward is earned.</summary>
    public int SecondsLeft => (int)Math.Ceiling(Math.Max(0, left));

    public bool IsEarned => left <= 0;

    /// <summary>Whether a video covers the game: the scene beneath then takes no back key.</summary>
    public static bool IsOnScreen(World world) => world.FindComponent<SandboxVideoCard>() is { done: false };

    public static SandboxVideoCard Show(World world, string placement, float seconds, Action<bool> ended)
    {
        var root = world.AddCanvas(ObjectName, ShellSortingLayers.Loading, SortingOrder).SceneObject;
        world.MarkPersistent(root);
        // The backdrop takes every touch, so nothing under the video can be pressed while it plays.
        root.AddImage("Backdrop", UiLayout.Fill(), color: new Color(0.03f, 0.02f, 0.06f, 0.94f));
        var frame = root.AddImage("Frame", UiLayout.Centered(new Vector2(980, 620), new Vector2(0, 160)), ShellUi.Sprite(world, SpriteNames.Sky));
        frame.RaycastTarget = false;
        ShellUi.Icon(frame.SceneObject, "Gem", UiLayout.Centered(new Vector2(180), new Vector2(-300, 60)), SpriteNames.IconGem);
        ShellUi.Icon(frame.SceneObject, "Heart", UiLayout.Centered(new Vector2(180), new Vector2(300, 60)), SpriteNames.IconHeart);
        var disc = ShellUi.Icon(frame.SceneObject, "Disc", UiLayout.Centered(new Vector2(280), new Vector2(0, 40)), SpriteNames.Disc).SceneObject;
        var countdown = ShellUi.Text(disc, "Countdown", UiLayout.Fill(), "", 150f, ShellUi.TextDark, bold: true);
        var caption = ShellUi.ShadowedText(frame.SceneObject, "Caption", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(900, 90), new Vector2(0, 90)), "", 56f);
        var ribbon = ShellUi.Sliced(root, "Mark", UiLayout.At(new Vector2(0f, 1f), new Vector2(420, 120), new Vector2(40, -60), new Vector2(0f, 1f)), SpriteNames.ButtonOrange, 0.8f);
        ribbon.RaycastTarget = false;
        ShellUi.ShadowedText(ribbon.SceneObject, "Text", UiLayout.Fill(20, 14, 20, 8), Mark, 58f);
        ShellUi.Text(root, "Placement", UiLayout.Centered(new Vector2(1000, 70), new Vector2(0, -230)), "Placement: " + placement, 44f, Color.White.WithAlpha(0.8f));
        var track = ShellUi.Sliced(root, "Progress Bar", UiLayout.Centered(new Vector2(900, 64), new Vector2(0, -340)), SpriteNames.Slot, 0.8f).SceneObject;
        var fill = ShellUi.Sliced(track, "Fill", UiLayout.Between(Vector2.Zero, new Vector2(0f, 1f), new Vector2(-12, -14)), SpriteNames.BarFill);
        fill.RaycastTarget = false;
        var progress = track.AddComponent(new Slider { FillRect = fill.RectTransform, Interactable = false });
        ShellUi.Text(root, "Note", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(1000, 60), new Vector2(0, 120)), Note, 38f, Color.White.WithAlpha(0.7f));
        var card = root.AddComponent(new SandboxVideoCard
        {
            Placement = placement,
            Seconds = seconds,
            Countdown = countdown,
            Caption = caption,
            Progress = progress,
            ended = ended,
            left = seconds,
        });
        var close = root.AddButton("Close Button", UiLayout.At(new Vector2(1f, 1f), new Vector2(130, 130), new Vector2(-50, -50), new Vector2(1f, 1f)),
            card.Close, ShellUi.Sprite(world, SpriteNames.IconClose));
        if (close.GetComponent<Image>() is { } image) image.PreserveAspect = true;
        card.CloseButton = close;
        card.Refresh();
        return card;
    }

    /// <summary>Ends the video at once: before the reward is earned it pays nothing.</summary>
    public void Close() => End(IsEarned);

    protected override void Update()
    {
        if (done || Paused) return;
        // The back key leaves the video as its close button does, as on the ad network's own screen.
        if (World.Input.GetKeyDown(Key.Escape))
        {
            Close();
            return;
        }
        var step = World.Time.UnscaledDeltaTime;
        if (!IsEarned) left -= step;
        else if ((earnedLeft -= step) <= 0) End(true);
        Refresh();
    }

    void Refresh()
    {
        if (Countdown is not null) Countdown.Text = SecondsLeft.ToString(CultureInfo.InvariantCulture);
        if (Caption is not null) Caption.Text = IsEarned ? Earned : "Reward in " + SecondsLeft.ToString(CultureInfo.InvariantCulture) + " s";
        Progress?.SetValueWithoutNotify(Seconds > 0 ? (float)(1 - Math.Max(0, left) / Seconds) : 1f);
    }

    void End(bool completed)
    {
        if (done) return;
        done = true;
        SceneObject.Destroy();
        ended(completed);
    }
}
