using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;

namespace Dwellora.Game.RoomScene.Dialogue;

// The pieces of the dialogue view, each a record of references its template sets.
public sealed partial class ZNRoomDialogue
{
    /// <summary>One character's slot: the portrait container, the portrait made for the item shown, and the name plate.</summary>
    public sealed class OpponenOutput
    {
        public required SceneObject badge;
        public required ZNTextLocalization name;
        public required SceneObject pictureParent;
        public ZNRoomCharacterPicture? picture;

        /// <summary>Shows the emotion's portrait, white or grey; hides the slot when it is not visible or the emotion has no picture.</summary>
        public void Looks(ZNRoomCharacter.Emotion emotion, bool whiteOrGrey, bool visible)
        {
            if (picture is { IsAlive: true })
            {
                // Destroying waits for the frame's end: hidden now, the old portrait never shows beside the new one.
                picture.SceneObject.SetActive(false);
                pictureParent.World.Destroy(picture.SceneObject);
            }
            picture = null;
            if (!visible || !emotion.HasPicture())
            {
                Hide(true);
                return;
            }
            Hide(false);
            picture = !string.IsNullOrWhiteSpace(emotion.Sprite) && SpriteOf(emotion.Sprite) is { } sprite
                ? ZNRoomCharacterPicture.Create(sprite, pictureParent)
                : ZNRoomCharacterPicture.Create(emotion.Picture, pictureParent);
            if (picture is null)
            {
                Hide(true);
                return;
            }
            picture.SetColor(whiteOrGrey);
        }

        public bool Shows => pictureParent.ActiveSelf && picture is { IsAlive: true };

        /// <summary>Hides the container and its badge, or shows the container again.</summary>
        public void Hide(bool hide)
        {
            pictureParent.SetActive(!hide);
            if (hide) badge.SetActive(false);
        }

        public void SetHelmetVisible(bool visible) => picture?.SetHelmetVisible(visible);

        public void WriteOnBadge(string key, ZNLocalization.Domain domain) => name.SetText(key, domain);

        public void HideBadge(bool hide) => badge.SetActive(!hide);

        Sprite? SpriteOf(string name) => pictureParent.World.Services.Get<SpriteRegistry>()?.Get(name);
    }

    /// <summary>The panel of a spoken line, with the skip button.</summary>
    public sealed class SpeechGroup
    {
        public required SceneObject parent;
        public required CanvasGroup fade;
        public required ZNTextLocalization2 output;
        public required Label line;
        public SceneObject? next;
        public required Button skip;
    }

    /// <summary>The panel of a question with its two answers.</summary>
    public sealed class ChoiceGroup
    {
        public required SceneObject parent;
        public required CanvasGroup fade;
        public required Option option1;
        public required Option option2;

        /// <summary>One answer: its title, the gem icon and number a priced answer shows, and its button.</summary>
        public sealed class Option
        {
            public required ZNTextLocalization title;
            public required Image image;
            public required Label text;
            public required Button button;
            Action? action;

            /// <summary>Makes the action the answer's only listener.</summary>
            public void OnClick(Action? newAction)
            {
                if (action is not null) button.OnClick -= action;
                action = newAction;
                if (action is not null) button.OnClick += action;
            }

            public void SetImageActive(bool active) => image.SceneObject.SetActive(active);

            public void SetText(int number)
            {
                text.SceneObject.SetActive(true);
                text.Text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            public void HideText() => text.SceneObject.SetActive(false);
        }
    }
}
