/*
 * Assembles a puppet from child sprites, gives it two looping animations and two skins, and
 * returns it already playing. Build creates the part tree first, then defines the clips and skins,
 * and only then selects and plays them by name. The clips and skins find parts by the names given
 * to Part, with a slash for nesting, so renaming a part means changing its tracks and skins too.
 * The sprites come from the kit, so GalleryPuppetArt.Register must have run beforehand.
 */
using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Game.Art;

namespace Dwellora.Game.DevTools;

/// <summary>A small character of layered sprites: breathing and waving on one track, blinking on another, with two skins.</summary>
internal static class GalleryPuppet
{
    public const string Idle = "idle";
    public const string Blink = "blink";
    public const string BlueSkin = "blue";
    public const string PurpleSkin = "purple";
    /// <summary>
    /// All parts share this one order. It puts them above the stage's gems and coin at 2 and below
    /// the fountain's sparkles at 10.
    /// </summary>
    const int Order = 3;

    public static Puppet Build(World world, GalleryKit kit, Vector2 position, float scale)
    {
        // The root has no parent, so the position passed in is a world position.
        var root = world.CreateObject("GalleryPuppet");
        root.Transform.LocalPosition = position;
        root.Transform.LocalScale = new Vector2(scale);
        // The poses set here are repeated as the first keys of the idle and blink clips. Change
        // one and the other has to follow, or the part jumps when its clip starts.
        Part(root, "shadow", kit[SpriteNames.Shadow], new(0f, -0.72f), new(1.1f, 0.7f));
        Part(root, "arm-left", kit[GalleryPuppetArt.Arm], new(-0.4f, 0.02f), Vector2.One, -20f);
        Part(root, "arm-right", kit[GalleryPuppetArt.Arm], new(0.4f, 0.02f), Vector2.One, 20f);
        Part(root, "body", kit[GalleryPuppetArt.BodyBlue], new(0f, -0.22f), new(0.95f, 0.9f));
        var head = Part(root, "head", kit[GalleryPuppetArt.Head], new(0f, 0.5f), new(0.9f));
        // Eyes and mouth are children of the head, so they follow its bob and tilt. Their offsets
        // are scaled by it as well: 0.17 under a head scale of 0.9 is 0.153 in the root's space.
        Part(head, "eye-left", kit[GalleryPuppetArt.Eye], new(-0.17f, 0.04f), new(0.7f));
        Part(head, "eye-right", kit[GalleryPuppetArt.Eye], new(0.17f, 0.04f), new(0.7f));
        Part(head, "mouth", kit[GalleryPuppetArt.Mouth], new(0f, -0.2f), new(0.7f));

        var puppet = root.AddComponent(new Puppet());
        puppet.Define(IdleAnimation());
        puppet.Define(BlinkAnimation());
        puppet.AddSkin(new PuppetSkin(BlueSkin).Set("body", kit[GalleryPuppetArt.BodyBlue]));
        puppet.AddSkin(new PuppetSkin(PurpleSkin).Set("body", kit[GalleryPuppetArt.BodyPurple]));
        puppet.SetSkin(BlueSkin);
        // The two tracks can run together because they touch different parts: idle drives the
        // body, head, arms and shadow, while blink drives just the eyes.
        puppet.PlayAnimation(0, Idle, loop: true);
        puppet.PlayAnimation(1, Blink, loop: true);
        return puppet;
    }

    /// <summary>
    /// Each track ends at 1.6 on the value it had at 0, which keeps the loop free of a jump. At 0.8
    /// the body is at its widest and flattest and the head at its lowest.
    /// </summary>
    static PuppetAnimation IdleAnimation() =>
        new PuppetAnimation(Idle, 1.6f)
            .Scale("body", Key(0f, new Vector2(0.95f, 0.9f)), Key(0.8f, new Vector2(1f, 0.84f)), Key(1.6f, new Vector2(0.95f, 0.9f)))
            .Move("head", Key(0f, new Vector2(0f, 0.5f)), Key(0.8f, new Vector2(0f, 0.44f)), Key(1.6f, new Vector2(0f, 0.5f)))
            .Rotate("head", Key(0f, 0f), Key(0.4f, 4f), Key(1.2f, -4f), Key(1.6f, 0f))
            .Rotate("arm-left", Key(0f, -20f), Key(0.8f, -8f), Key(1.6f, -20f))
            .Rotate("arm-right", Key(0f, 20f), Key(0.4f, 70f), Key(0.8f, 40f), Key(1.2f, 70f), Key(1.6f, 20f))
            .Scale("shadow", Key(0f, new Vector2(1.1f, 0.7f)), Key(0.8f, new Vector2(1.2f, 0.72f)), Key(1.6f, new Vector2(1.1f, 0.7f)));

    /// <summary>
    /// The clip lasts 3.2, exactly two idle cycles, so the blink falls at the same point of every
    /// second breath: 2.6 is 1.0 into the second cycle.
    /// </summary>
    static PuppetAnimation BlinkAnimation()
    {
        var open = new Vector2(0.7f);
        var shut = new Vector2(0.7f, 0.08f);
        // Two equal keys hold the eye open from 0 to 2.6; it then shuts by 2.7 and is open again
        // at 2.8. Only the height changes, from 0.7 to 0.08.
        Keyframe<Vector2>[] keys = [Key(0f, open), Key(2.6f, open), Key(2.7f, shut), Key(2.8f, open), Key(3.2f, open)];
        return new PuppetAnimation(Blink, 3.2f).Scale("head/eye-left", keys).Scale("head/eye-right", keys);
    }

    static SceneObject Part(SceneObject parent, string name, Sprite sprite, Vector2 position, Vector2 scale, float rotation = 0f)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Transform.LocalRotation = rotation;
        part.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = Order });
        return part;
    }

    static Keyframe<T> Key<T>(float time, T value) => new(time, value, Interpolation.EaseInOut);
}
