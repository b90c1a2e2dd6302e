/*
 * Registers builders for two popups under template paths, so a popup's objects are made when its
 * template is built and not at registration. BuildRoomComplete lays the parts out in their
 * starting state with the help of Avatar, Cell and Box, then hands the references to
 * ZNRoomCompletePopupView; BuildCongrats lays out a decorated message with no button. The gift box
 * moves by two clips, Idle and Open, which address its children by the part-name constants. No
 * state is kept between builds, and Register has to run before RoomCompletion asks for either
 * popup.
 */
using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Effects;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.App.Widgets;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Match;
using Dwellora.Game.Art.Sound;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// Builds the two popups of a finished room: the room-complete popup (the owner's portrait, the
/// gift box on its puppet with the "open" clip, the reward row and its rays, three confetti
/// poppers) and the short congratulation that opens the furnishing replay.
/// </summary>
public static class RoomCompleteTemplates
{
    public const string TitleKey = "ROOM_COMPLETE_TITLE";
    public const string ThanksKey = "ROOM_COMPLETE_THANKS";
    public const string OpenKey = "ROOM_COMPLETE_OPEN";
    public const string ClaimKey = "ROOM_COMPLETE_CLAIM";
    public const string CongratsTitleKey = "ROOM_COMPLETE_CONGRATS";
    public const string CongratsTextKey = "ROOM_COMPLETE_CONGRATS_TEXT";
    /// <summary>
    /// Names the looping clip both where Idle defines it and where Box plays it, so the two must
    /// stay the same string.
    /// </summary>
    public const string IdleAnimation = "idle";
    /// <summary>
    /// The part names serve twice, as the names of the box's child icons and as the track targets
    /// in Idle and Open. Using the constants on both sides keeps the clips tied to their parts.
    /// </summary>
    public const string BoxBodyPart = "body";
    public const string BoxLidPart = "lid";
    public const string BoxGlowPart = "glow";

    /// <summary>
    /// The 900-wide stage leaves 30 units free on each side of this 960-wide panel.
    /// </summary>
    static readonly Vector2 PanelSize = new(960, 1340);
    static readonly Vector2 CellSize = new(200, 240);
    /// <summary>
    /// The lid's offset from the box centre while closed. The body's top edge is at -50 + 117 = 67
    /// and the lid's lower edge at 96 - 98.5 = -2.5, so the lid overlaps the body by 69.5. Each lid
    /// movement in both clips is written relative to this value, so changing it moves the clips
    /// along with the layout.
    /// </summary>
    static readonly Vector2 LidRest = new(0, 96);

    public static void Register(World world)
    {
        // The path is the template folder, a slash and the popup type's name, the same form
        // RoomCompletion checks before opening a popup by type.
        world.Templates.Register(PopupView.TemplateFolder + "/" + PopupType.ZN_ROOM_COMPLETE, (w, parent) => BuildRoomComplete(w, parent));
        world.Templates.Register(PopupView.TemplateFolder + "/" + PopupType.ZN_ROOM_COMPLETE_CONGRATS, (w, parent) => BuildCongrats(w, parent));
    }

    static SceneObject BuildRoomComplete(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_ROOM_COMPLETE);
        var (panel, close) = PopupFrame.Panel(root, PanelSize, TitleKey);
        // With the close button hidden, the player leaves by claiming. A popup dismissed unclaimed
        // by other code makes RoomCompletion step back and offer it again.
        close.SceneObject.SetActive(false);
        var avatar = Avatar(panel);
        ShellUi.FitOneLine(ShellUi.Key(panel, "Thanks", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(840, 90), new Vector2(0, -410)), ThanksKey, 54f, ShellUi.TextDark, bold: true));
        var stage = panel.AddUi("Stage", UiLayout.Centered(new Vector2(900, 560), new Vector2(0, -110)));
        // The rays are 900 units square on a stage 560 high, so they reach 170 units past it above
        // and below.
        var rays = ShellUi.Icon(stage, "Reward Rays Circle", UiLayout.Centered(new Vector2(900)), CelebrationSprites.Rays);
        rays.SceneObject.AddComponent(new RotatingImage { rotatingSpeed = 14f });
        // Zero scale keeps the rays unseen at first although they already rotate; the view
        // receives their transform below and can grow them from there.
        rays.Transform.LocalScale = Vector2.Zero;
        // The row is sized for four cells, 4 * 200 = 800 wide and 240 high, so a fifth reward
        // needs a new factor here. Cell centres each one, so they share one spot until they are
        // spread out.
        var reward = stage.AddUi("Reward", UiLayout.Centered(new Vector2(CellSize.X * 4, CellSize.Y), new Vector2(0, 10)));
        var gems = Cell(reward, "Gem Reward", SpriteNames.IconGem);
        var preboosters = Cell(reward, "Prebooster Reward", LevelScreenSprites.BoosterStripes);
        var hammers = Cell(reward, "Hammer Reward", BoardSpriteNames.Hammer);
        var brushes = Cell(reward, "Brush Reward", BoardSpriteNames.Brush);
        // Hidden while the box is still closed; the view holds the row and can switch it on.
        reward.SetActive(false);
        var (box, puppet) = Box(stage);
        var open = ShellUi.Button(panel, "Box Open Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(520, 170), new Vector2(0, 150)), SpriteNames.ButtonOrange, OpenKey, 70f);
        // Claim takes exactly the place and size of the open button and starts inactive, so the
        // player sees one button at a time. Moving one means moving the other.
        var claim = ShellUi.Button(panel, "Reward Claim Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(520, 170), new Vector2(0, 150)), SpriteNames.ButtonGreen, ClaimKey, 70f);
        claim.SceneObject.SetActive(false);
        // The side waves mirror each other: the x position and the value after it change sign,
        // while the middle wave has zero for both.
        var wave1 = ConfettiWave.Build(root, "Confetti 1", new Vector2(-470, -720), 22f, 40, 1);
        var wave2 = ConfettiWave.Build(root, "Confetti 2", new Vector2(470, -720), -22f, 40, 2);
        var wave3 = ConfettiWave.Build(root, "Confetti 3", new Vector2(0, -720), 0f, 46, 3);
        var sounds = root.CreateChild("Sounds");
        // The initializer fills in the references before AddComponent receives the view, so it is
        // never attached half wired.
        root.AddComponent(new ZNRoomCompletePopupView
        {
            alignType = PopupView.AlignType.CENTER,
            Box = box,
            Reward = reward,
            BoxSkeleton = puppet,
            BoxOpenButton = open,
            RewardClaimButton = claim,
            RewardRaysCircle = rays.Transform,
            clientAvatar = avatar,
            GemReward = gems,
            PreboosterReward = preboosters,
            HammerReward = hammers,
            BrushReward = brushes,
            confetty1 = wave1,
            confetty2 = wave2,
            confetty3 = wave3,
            confettySFX1 = new RoomSound(sounds, CelebrationSounds.Confetti1),
            confettySFX2 = new RoomSound(sounds, CelebrationSounds.Confetti2),
            confettySFX3 = new RoomSound(sounds, CelebrationSounds.Confetti3),
            boxOpenSFX = new RoomSound(sounds, CelebrationSounds.BoxOpen),
        });
        return root;
    }

    /// <summary>The owner's round portrait in a gold ring under the title.</summary>
    static Image Avatar(SceneObject panel)
    {
        // The glow is 420 wide around a 270 holder and so shows 75 units beyond the ring on each
        // side. The picture is inset by 14, which leaves it 242 wide inside the frame, and it
        // alone is returned, so the view can change the portrait without touching the ring.
        var holder = panel.AddUi("Client Avatar", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(270, 270), new Vector2(0, -125)));
        ShellUi.Icon(holder, "Glow", UiLayout.Centered(new Vector2(420)), SpriteNames.Highlight).Color = Color.FromRgba8(0xFF, 0xE8, 0x9A, 200);
        var picture = ShellUi.Icon(holder, "Avatar", UiLayout.Fill(14, 14, 14, 14), CelebrationSprites.OwnerAvatar);
        ShellUi.Icon(holder, "Frame", UiLayout.Fill(), CelebrationSprites.AvatarFrame);
        return picture;
    }

    /// <summary>A reward cell: its first child is what flies out of the box, the icon with the amount under it.</summary>
    static ZNRewardItem Cell(SceneObject reward, string name, string icon)
    {
        var cell = reward.AddUi(name, UiLayout.Centered(CellSize));
        // Icon and amount both hang under the flyer, so moving it carries them together while the
        // cell keeps its place in the row.
        var flyer = cell.AddUi("Flyer", UiLayout.Fill());
        var image = ShellUi.Icon(flyer, "Icon", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(160, 160), new Vector2(0, -4)), icon);
        // The amount starts empty and is reachable through ZNRewardItem. Its 220-wide box is 10
        // units wider than the cell on each side.
        var amount = ShellUi.Text(flyer, "Amount", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(220, 80), new Vector2(0, 0)), "", 66f, ShellUi.TextDark, bold: true);
        return cell.AddComponent(new ZNRewardItem { Icon = image, Amount = amount });
    }

    /// <summary>The closed gift box: a glow, the body and the lid as parts of a puppet that idles and then pops open.</summary>
    static (SceneObject Box, Puppet Puppet) Box(SceneObject stage)
    {
        var box = stage.AddUi("Box", UiLayout.Centered(new Vector2(340, 340), new Vector2(0, -20)));
        var glow = ShellUi.Icon(box, BoxGlowPart, UiLayout.Centered(new Vector2(520)), SpriteNames.Highlight);
        // Alpha 0 and scale 0.3 equal the glow's first keys in Open, so it does not jump when that
        // clip starts. Idle has no glow track, so these values hold until then.
        glow.Color = Color.FromRgba8(0xFF, 0xE0, 0x70, 0);
        glow.Transform.LocalScale = new Vector2(0.3f);
        ShellUi.Icon(box, BoxBodyPart, UiLayout.Centered(new Vector2(300, 234), new Vector2(0, -50)), CelebrationSprites.BoxBody);
        ShellUi.Icon(box, BoxLidPart, UiLayout.Centered(new Vector2(338, 197), LidRest), CelebrationSprites.BoxLid);
        var puppet = box.AddComponent<Puppet>();
        puppet.Define(Idle());
        // Open is stored under the name the view declares. It lasts 1.15 seconds and leaves
        // nothing visible: the lid has faded by 0.9, the body by 1.05 and the glow by 1.15.
        puppet.Define(Open());
        // Idle can loop without a jump because its tracks have the same values at 0 and at 1.6
        // seconds.
        puppet.PlayAnimation(0, IdleAnimation, loop: true);
        return (box, puppet);
    }

    /// <summary>The closed box bobs and its lid twitches, as if something inside wanted out.</summary>
    static PuppetAnimation Idle() =>
        new PuppetAnimation(IdleAnimation, 1.6f)
            .Scale(BoxBodyPart, Key(0f, 1f, 1f), Key(0.8f, 1.03f, 0.97f, Interpolation.EaseInOut), Key(1.6f, 1f, 1f, Interpolation.EaseInOut))
            .Move(BoxLidPart, new Keyframe<Vector2>(0f, LidRest), new Keyframe<Vector2>(1.2f, LidRest), new Keyframe<Vector2>(1.3f, LidRest + new Vector2(0, 14), Interpolation.EaseOut),
                new Keyframe<Vector2>(1.45f, LidRest, Interpolation.EaseIn), new Keyframe<Vector2>(1.6f, LidRest))
            .Rotate(BoxLidPart, new Keyframe<float>(0f, 0f), new Keyframe<float>(1.2f, 0f), new Keyframe<float>(1.3f, 4f), new Keyframe<float>(1.45f, -3f), new Keyframe<float>(1.6f, 0f));

    /// <summary>The box shakes and squashes, the lid flies off spinning, a glow bursts out and the box shrinks away.</summary>
    static PuppetAnimation Open() =>
        new PuppetAnimation(ZNRoomCompletePopupView.OpenAnimation, 1.15f)
            .Rotate(BoxBodyPart, new Keyframe<float>(0f, 0f), new Keyframe<float>(0.08f, -6f), new Keyframe<float>(0.16f, 6f), new Keyframe<float>(0.24f, -5f),
                new Keyframe<float>(0.32f, 4f), new Keyframe<float>(0.4f, 0f))
            .Scale(BoxBodyPart, Key(0f, 1f, 1f), Key(0.3f, 1.12f, 0.84f, Interpolation.EaseOut), Key(0.45f, 0.94f, 1.1f, Interpolation.EaseOut),
                Key(0.6f, 1f, 1f, Interpolation.EaseInOut), Key(0.75f, 1f, 1f), Key(1.05f, 0f, 0f, Interpolation.EaseIn))
            .Fade(BoxBodyPart, new Keyframe<float>(0f, 1f), new Keyframe<float>(0.85f, 1f), new Keyframe<float>(1.05f, 0f))
            .Move(BoxLidPart, new Keyframe<Vector2>(0f, LidRest), new Keyframe<Vector2>(0.3f, LidRest - new Vector2(0, 30), Interpolation.EaseOut),
                new Keyframe<Vector2>(0.45f, LidRest + new Vector2(0, 20), Interpolation.EaseIn), new Keyframe<Vector2>(0.9f, LidRest + new Vector2(150, 520), Interpolation.EaseOut))
            .Rotate(BoxLidPart, new Keyframe<float>(0f, 0f), new Keyframe<float>(0.45f, 0f), new Keyframe<float>(0.9f, -40f))
            .Fade(BoxLidPart, new Keyframe<float>(0f, 1f), new Keyframe<float>(0.6f, 1f), new Keyframe<float>(0.9f, 0f))
            .Scale(BoxGlowPart, Key(0f, 0.3f, 0.3f), Key(0.45f, 0.3f, 0.3f), Key(0.8f, 1.6f, 1.6f, Interpolation.EaseOut), Key(1.15f, 1.9f, 1.9f))
            .Fade(BoxGlowPart, new Keyframe<float>(0f, 0f), new Keyframe<float>(0.45f, 0f), new Keyframe<float>(0.6f, 1f), new Keyframe<float>(1.15f, 0f));

    /// <summary>
    /// Shortens the scale tracks, where x and y differ for squash and stretch: Key(0.3f, 1.12f,
    /// 0.84f) means 12% wider and 16% lower at 0.3 seconds.
    /// </summary>
    static Keyframe<Vector2> Key(float time, float x, float y, Interpolation interpolation = Interpolation.Linear) => new(time, new Vector2(x, y), interpolation);

    static SceneObject BuildCongrats(World world, SceneObject? parent)
    {
        // The content sits straight on the root, without a panel or a button; RoomCompletion
        // closes this popup itself after CongratsSeconds, which is 2.
        var root = PopupFrame.Root(world, parent, PopupType.ZN_ROOM_COMPLETE_CONGRATS);
        var stage = root.AddUi("Stage", UiLayout.Centered(new Vector2(1000, 900)));
        var rays = ShellUi.Icon(stage, "Rays", UiLayout.Centered(new Vector2(1100)), CelebrationSprites.Rays);
        rays.SceneObject.AddComponent(new RotatingImage { rotatingSpeed = -12f });
        var star = ShellUi.Icon(stage, "Star", UiLayout.Centered(new Vector2(360), new Vector2(0, 110)), CelebrationSprites.GoldStar);
        IdleScaleLoop.Start(star.Transform, new Vector2(1.06f), new Vector2(0.96f), 0.25f);
        Sparkle(stage, new Vector2(-250, 260), 110f);
        Sparkle(stage, new Vector2(270, 200), 80f);
        Sparkle(stage, new Vector2(-180, -40), 70f);
        Sparkle(stage, new Vector2(230, -10), 100f);
        var ribbon = ShellUi.Sliced(stage, "Ribbon", UiLayout.Centered(new Vector2(940, 190), new Vector2(0, -150)), SpriteNames.Ribbon, 1.6f).SceneObject;
        ShellUi.FitOneLine(ShellUi.ShadowedKey(ribbon, "Title", UiLayout.Fill(140, 40, 140, 24), CongratsTitleKey, 84f));
        // Fits each label found under the ribbon, not just the one ShadowedKey returned, so that
        // any others made with the title are fitted too.
        foreach (var label in ribbon.GetComponentsInChildren<Label>()) ShellUi.FitOneLine(label);
        ShellUi.FitOneLine(ShellUi.ShadowedKey(stage, "Text", UiLayout.Centered(new Vector2(900, 110), new Vector2(0, -300)), CongratsTextKey, 64f));
        root.AddComponent(new ZNRoomCompleteCongratPopup { alignType = PopupView.AlignType.CENTER });
        return root;
    }

    static void Sparkle(SceneObject stage, Vector2 at, float size)
    {
        var sparkle = ShellUi.Icon(stage, "Sparkle", UiLayout.Centered(new Vector2(size), at), SpriteNames.Sparkle);
        sparkle.Color = Color.FromRgba8(0xFF, 0xF6, 0xC0);
        // The last argument grows with size, from 0.2 + 0.07 = 0.27 for the 70-unit sparkle to
        // 0.31 for the 110-unit one. The four sizes differ, so no two sparkles get the same value
        // and they do not pulse as one.
        IdleScaleLoop.Start(sparkle.Transform, new Vector2(1.25f), new Vector2(0.7f), 0.2f + size / 1000f);
    }
}
