/*
 * Gives the gallery its palette colours, text sizes and repeated node shapes. A kit is made over a
 * World and takes the sprite registry and audio service from it, so sprite lookups, the click
 * sound and panels need an instance. Text, TopLeft and ToColor are static and need no world, so
 * other sections can use them without a kit. Panel brings both halves together: it finds its
 * artwork through the indexer and makes its heading with Text.
 */
using Dwellora.Engine.Audio;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Sound;
using SkiaSharp;

namespace Dwellora.Game.DevTools;

/// <summary>The gallery's shared look: art-kit sprites, palette colours and the few node shapes every section repeats.</summary>
internal sealed class GalleryKit
{
    public const float HeadingSize = 44f;
    public const float BodySize = 32f;
    public const float SmallSize = 26f;
    public const float PanelBorderScale = 0.8f;

    /// <summary>
    /// These colours are converted from the art palette once, when the type is initialised, and
    /// then shared by everything that draws with them.
    /// </summary>
    public static readonly Color Ink = ToColor(ArtPalette.Plum.Dark);
    public static readonly Color SoftInk = ToColor(ArtPalette.Plum.Light);
    public static readonly Color Accent = ToColor(ArtPalette.Green.Base);
    public static readonly Color Gold = ToColor(ArtPalette.Gold.Base);
    public static readonly Color Sky = ToColor(ArtPalette.SkyMiddle);

    readonly AudioService audio;

    /// <summary>
    /// The sprite registry has to be among the world's services before a kit is made, because it is
    /// required here and not on first use.
    /// </summary>
    public GalleryKit(World world)
    {
        World = world;
        Sprites = world.Services.Require<SpriteRegistry>();
        audio = AudioService.Of(world);
    }

    public World World { get; }
    public SpriteRegistry Sprites { get; }

    /// <summary>
    /// The lookup runs on each call and nothing is cached here, so a name must be registered before
    /// a section asks for it. The puppet's parts, for example, get in through
    /// GalleryPuppetArt.Register.
    /// </summary>
    public Sprite this[string name] => Sprites.Get(name);

    public void Click() => audio.PlayOneShot(SoundNames.ButtonClick);

    /// <summary>A cream panel with a soft shadow and a heading in its top-left corner.</summary>
    public UiNode Panel(string name, UiLayout layout, string heading, params UiNode[] content)
    {
        var node = new UiNode(name)
        {
            Layout = layout,
            Children =
            {
                new UiNode("Shadow")
                {
                    // Negative insets let the shadow reach past the panel's own rectangle, by 10
                    // to 28 units depending on the side. It takes no raycasts, so that overhang
                    // does not catch the pointer.
                    Layout = UiLayout.Fill(-18, -28, -18, -10),
                    Components = { new Image { Sprite = this[SpriteNames.PanelShadow], Type = ImageType.Sliced, RaycastTarget = false } },
                },
                new UiNode("Body")
                {
                    Layout = UiLayout.Fill(),
                    Components = { new Image { Sprite = this[SpriteNames.Panel], Type = ImageType.Sliced, BorderScale = PanelBorderScale } },
                },
                Text("Heading", UiLayout.At(new(0f, 1f), new(700, 60), new(40, -26)), heading, HeadingSize, TextAlignment.MiddleLeft, FontStyle.Bold),
            },
        };
        // The caller's nodes are added last, so they come after the shadow, body and heading in
        // child order.
        node.Children.AddRange(content);
        return node;
    }

    /// <summary>
    /// The colour is nullable because Ink is a static field, not a constant, and so cannot be a
    /// default argument; null becomes Ink below.
    /// </summary>
    public static UiNode Text(string name, UiLayout layout, string text, float size = BodySize, TextAlignment alignment = TextAlignment.MiddleLeft, FontStyle style = FontStyle.Regular, Color? color = null) =>
        new(name)
        {
            Layout = layout,
            Components = { new Label { Text = text, FontSize = size, Alignment = alignment, FontStyle = style, Color = color ?? Ink, RaycastTarget = false } },
        };

    /// <summary>A layout of the given size whose top-left corner sits at (x, -y) from the parent's top-left.</summary>
    public static UiLayout TopLeft(float x, float y, float width, float height) =>
        UiLayout.At(new(0f, 1f), new(width, height), new(x, -y));

    public static Color ToColor(SKColor c) => Color.FromRgba8(c.Red, c.Green, c.Blue, c.Alpha);
}
