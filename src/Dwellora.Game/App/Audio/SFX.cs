using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Controls;

namespace Dwellora.Game.App.Audio;

/// <summary>Plays the effect of its kind when the button on the same object is clicked.</summary>
public sealed class SFX : Behaviour
{
    /// <summary>Every kind of sound effect the shell plays.</summary>
    public enum Type
    {
        NONE = -1,
        BUTTON_CLICKED = 0,
        POPUP_IN = 1,
        POPUP_OUT = 2,
        ITEM_SELECTED = 3,
        TAP_ITEM = 4,
        BUY_ITEM = 5,
        CONFIRM_ITEM = 6,
        CLOSE_MENU = 7,
        COIN_ADD = 8,
    }

    public Type type { get; set; } = Type.NONE;
    public Button? button { get; private set; }
    public AudioSFX? audioSFX { get; private set; }

    public void PlaySound() => audioSFX?.PlaySound();

    protected override void Start()
    {
        audioSFX = AudioSFX.Find(World, type);
        button = GetComponent<Button>();
        if (button is not null) button.OnClick += PlaySound;
    }

    protected override void OnDestroy()
    {
        if (button is not null) button.OnClick -= PlaySound;
    }
}
