using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Shell;
using Dwellora.Game.App.Widgets;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Tutorial;

namespace Dwellora.Game.RoomScene.Tutor;

/// <summary>
/// Builds the room tutor on a canvas of its own on the "Tutorial" layer, above the room and its HUD
/// and below the popups: the shroud that also takes the tap to continue, the tap hint, the speech
/// bubble with its OK button, and the arrows made on demand.
/// </summary>
public static class ZNRoomTutorTemplate
{
    public const string TapToContinueKey = "TUTORIAL_TAP_TO_CONTINUE";
    public const string OkKey = "TUTORIAL_OK";
    public static readonly Vector2 BubbleSize = new(860, 250);
    static readonly Vector2 ArrowSize = new(96, 120);
    /// <summary>Below the room's selectors and the price tag, above the HUD's bottom row.</summary>
    static readonly Vector2 DefaultSpeechPlace = new(0, -120);
    static readonly Color BubbleText = ShellUi.TextDark;

    public static ZNRoomTutor Build(World world)
    {
        var canvas = world.AddCanvas("Tutor Canvas", ShellSortingLayers.Tutorial).SceneObject;
        var root = canvas.AddUi("Room Tutor", UiLayout.Fill());
        var shroud = root.AddImage("Shroud", UiLayout.Fill(), color: ShellUi.ShroudColor.WithAlpha(0f));
        // The shroud is the tap-to-continue button: where it is off, taps reach the room and the HUD.
        var shroudButton = shroud.SceneObject.AddComponent(new Button { PressedScale = 1f, DisabledTint = Color.White, PressedTint = Color.White });
        var tapText = ShellUi.ShadowedKey(root, "Tap To Continue", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(900, 90), new Vector2(0, 330)), TapToContinueKey, 50f)
            .SceneObject.Parent!;
        var defaultSpeech = root.AddUi("Default Speech Pointer", UiLayout.Centered(Vector2.One, DefaultSpeechPlace));
        var bubble = ShellUi.Sliced(root, "Speech Bubble", UiLayout.Centered(BubbleSize, DefaultSpeechPlace), SpriteNames.Panel, 0.8f);
        bubble.RaycastTarget = false;
        var text = ShellUi.Text(bubble.SceneObject, "Text", UiLayout.Fill(56, 36, 56, 36), "", 38f, BubbleText, bold: true);
        // The host's roller as a badge on the bubble's corner, clear of the text.
        ShellUi.Icon(bubble.SceneObject, "Roller", UiLayout.At(new Vector2(0f, 1f), new Vector2(90, 100), new Vector2(6, 0)), SpriteNames.IconPaintRoller);
        text.WordWrap = true;
        text.BestFit = true;
        text.MaxFontSize = 38f;
        text.MinFontSize = 22f;
        var localized = text.SceneObject.AddComponent<ZNTextLocalization>();
        var ok = ShellUi.Button(root, "OK Button", UiLayout.Centered(new Vector2(280, 110)), SpriteNames.ButtonGreen, OkKey, 50f);
        return root.AddComponent(new ZNRoomTutor
        {
            tutorialBubble = bubble.SceneObject,
            textInBubble = localized,
            DefaultSpeechPointer = defaultSpeech,
            ArrowOriginal = BuildArrow,
            ButtonOK = ok,
            ButtonOKOffset = new Vector2(0, -BubbleSize.Y / 2f - 30f),
            Shroud = shroud,
            ShroudTapText = tapText,
            ButtonShroud = shroudButton,
        });
    }

    /// <summary>An arrow whose tip is its holder's position, bobbing down at what it shows.</summary>
    static SceneObject BuildArrow(SceneObject parent)
    {
        var holder = parent.AddUi("Arrow", UiLayout.Centered(Vector2.One));
        var image = holder.AddImage("Image", UiLayout.At(new Vector2(0.5f, 0.5f), ArrowSize, Vector2.Zero, new Vector2(0.5f, 0f)),
            ShellUi.Sprite(parent.World, TutorialSpriteNames.Arrow));
        image.RaycastTarget = false;
        holder.AddComponent(new ZNPunchingPointer { Pointer = image.Transform });
        return holder;
    }
}
