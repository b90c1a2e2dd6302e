/*
 * Builds the question that asks for a rating and opens the rating page when the player agrees.
 * RegisterTemplate gives RoomNoticeFrame the builder, which puts the frame's close and ok buttons
 * into the view. Awake then wires them, and an accepted question goes through OnApply, which
 * leaves the closing to the base class and the page to ZNRateUsUtil.
 */
using Dwellora.Engine.Core;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Art;
using Dwellora.Game.RoomScene.Popups;

namespace Dwellora.Game.Services.GameSettings;

/// <summary>Asks the player to rate the game; its button closes the popup and then opens the rating page.</summary>
public sealed class RateUsView : PopupView
{
    public const string TitleKey = "RATE_US_TITLE";
    public const string TextKey = "RATE_US_TEXT";
    public const string ButtonKey = "RATE_US_BUTTON";

    public Engine.UI.Controls.Button? CloseButton { get; init; }
    public Engine.UI.Controls.Button? RateButton { get; init; }

    public static void RegisterTemplate(World world) => RoomNoticeFrame.Register(world, PopupType.RATE_US, BuildTemplate);

    static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var parts = RoomNoticeFrame.Build(world, parent, PopupType.RATE_US, TitleKey, TextKey, SpriteNames.IconHeart, ButtonKey);
        parts.Root.AddComponent(new RateUsView { alignType = AlignType.CENTER, CloseButton = parts.Close, RateButton = parts.Ok });
        return parts.Root;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        if (RateButton is not null) RateButton.OnClick += OnApply;
    }

    protected override void OnApply(Action? callback)
    {
        // World is read before the close starts, so the delayed callback does not depend on a
        // popup that may be gone by then.
        var world = World;
        base.OnApply(() =>
        {
            // The caller's own callback runs first, then the page opens; a null callback is
            // skipped.
            callback?.Invoke();
            ZNRateUsUtil.RateUsMe(world);
        });
    }

}
