/*
 * Measures the frame rate while shown and writes it to a label. ToggleShow starts a fresh count,
 * so time spent hidden doesn't enter the first figure. The panel, text and caption are optional,
 * and the counter runs without them.
 */
using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;

namespace Dwellora.Game.DevTools.DebugTool;

/// <summary>Frames a second, counted over a tenth of a second at a time, in a corner over the game while shown.</summary>
public sealed class FPSCounter : Behaviour
{
    public const float refreshTime = 0.1f;
    public const string HideText = "Hide FPS";
    public const string ShowText = "Show FPS";

    public static FPSCounter? Instance { get; private set; }

    public SceneObject? fpsPanel { get; init; }
    public Label? fpsText { get; init; }
    public Label? toggleText { get; init; }

    public bool showing { get; private set; }
    public int frameCounter { get; private set; }
    public float timeCounter { get; private set; }
    public int lastFramerate { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        fpsPanel?.SetActive(false);
        if (toggleText is not null) toggleText.Text = ShowText;
        ReleaseOnDestroy(() =>
        {
            // A newer counter may have taken the slot, so only the current holder clears it.
            if (Instance == this) Instance = null;
        });
    }

    public void ToggleShow()
    {
        frameCounter = 0;
        timeCounter = 0f;
        showing = !showing;
        fpsPanel?.SetActive(showing);
        if (toggleText is not null) toggleText.Text = showing ? HideText : ShowText;
    }

    protected override void Update()
    {
        if (!showing) return;
        if (timeCounter < refreshTime)
        {
            // Unscaled time keeps the figure independent of the game's time scale.
            timeCounter += World.Time.UnscaledDeltaTime;
            frameCounter++;
            return;
        }
        // Runs on the frame after the limit is reached, which isn't counted itself. At 0.03
        // seconds a frame, four frames make 0.12, and 4 / 0.12 is cut to 33. The divisor is at
        // least refreshTime, so it can't be zero.
        lastFramerate = (int)(frameCounter / timeCounter);
        if (fpsText is not null) fpsText.Text = lastFramerate.ToString(CultureInfo.InvariantCulture);
        frameCounter = 0;
        timeCounter = 0f;
    }
}
