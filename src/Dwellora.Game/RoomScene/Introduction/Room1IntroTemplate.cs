/*
 * Builds the stage on which room 1's introduction plays and hands its parts to a
 * ZNRoom1Introduction component. Register files Build under the template's name, and
 * RoomIntroduction instantiates it under the room's content and runs the story's steps on it. The
 * wrecked cottage, the storm, its lightning and the cleaning are built in advance but switched
 * off, so a step only has to activate them. The emitters play when enabled, so activating a group
 * also starts its particles. Places are given in pixels of the room's picture and converted by
 * RoomArt.ToWorld.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Intro;
using Dwellora.Game.Art.Rooms;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene.Dialogue;

namespace Dwellora.Game.RoomScene.Introduction;

/// <summary>
/// The template "room-1-intro": room 1's site before the renovation, with the old cottage where the
/// pool house will stand, two trees, the storm's clouds, rain and lightning, the cleaning's dust and
/// roller, and a skip control over it all.
/// </summary>
public static class Room1IntroTemplate
{
    /// <summary>
    /// RoomIntroduction looks the template up by this name. If it is not registered when the story
    /// should begin, an error is logged and the introduction does not start.
    /// </summary>
    public const string Name = "room-1-intro";
    public const string SkipKey = "INTRO_SKIP";

    // Places on room 1's picture, in its pixels (origin top-left), where the cottage and its trees stand:
    // on the lawn in the middle of the screen, larger than life, as the story's stage.
    static readonly Vector2 CottageCentre = new(360, 640);
    /// <summary>
    /// Set on the cottage's parent node, so the house, wreck, windows and door grow together and
    /// stay aligned.
    /// </summary>
    const float CottageScale = 1.3f;
    static readonly Vector2[] TreeBases = [new(60, 860), new(664, 860)];
    const float TreeScale = 1.25f;
    // Under the HUD canvas, which holds the dialogues: a dialogue covers the skip with its own.
    const int CanvasOrder = 5;

    public static void Register(World world) => world.Templates.Register(Name, Build);

    static SceneObject Build(World world, SceneObject? parent)
    {
        // Without a parent the stage becomes an object of its own in the world.
        var root = parent?.CreateChild("Room 1 Introduction") ?? world.CreateObject("Room 1 Introduction");
        var sprites = world.Services.Get<SpriteRegistry>();
        // With no registry the result is null, and the node is still built with an empty sprite,
        // so the references handed over at the end exist either way.
        Sprite? Art(string name) => sprites?.TryGet(name);
        // Sorting orders run from back to front: backdrop 0, trees 1, houses 2, lit windows and
        // door 3, storm 10 to 12, dust 13, roller 14. A new part needs a number that fits this
        // ladder.
        var backdrop = Sprite(root, "Backdrop", Backdrop(world), Vector2.Zero, 0);
        // TreeBases holds the foot of each tree, while the sprite is placed 150 * 1.25 = 187.5
        // pixels higher, at (60, 672.5) for the first. The lift is multiplied by TreeScale so that
        // it follows the tree's size.
        var trees = TreeBases.Select((b, i) => Sprite(root, "Tree " + (i + 1), Art(IntroSpriteNames.Tree), RoomArt.ToWorld(b.X, b.Y - 150 * TreeScale), 1)).ToArray();
        foreach (var tree in trees) tree.Transform.LocalScale = new Vector2(TreeScale);
        var cottage = root.CreateChild("Cottage");
        cottage.Transform.LocalPosition = RoomArt.ToWorld(CottageCentre.X, CottageCentre.Y);
        cottage.Transform.LocalScale = new Vector2(CottageScale);
        // Points of the cottage's picture, as shares of it, in the cottage's own units.
        static Vector2 OnCottage(float x, float y) =>
            new Vector2((x - 0.5f) * IntroSpriteCatalog.CottageWidth, (0.5f - y) * IntroSpriteCatalog.CottageHeight) / IntroSpriteCatalog.PixelsPerUnit;
        var house = Sprite(cottage, "Old House", Art(IntroSpriteNames.Cottage), Vector2.Zero, 2);
        // OnCottage turns a share of the picture, counted from its top left, into an offset from
        // its centre: (0.5, 0.5) gives zero, and a smaller y gives a higher point.
        var window = Sprite(cottage, "Old House Window", Art(IntroSpriteNames.LitWindow), OnCottage(IntroPainter.WindowX, IntroPainter.WindowY), 3);
        var windowRight = Sprite(cottage, "Old House Window Right", Art(IntroSpriteNames.LitWindow), OnCottage(IntroPainter.WindowRightX, IntroPainter.WindowY), 3);
        var door = Sprite(cottage, "Old House Door", Art(IntroSpriteNames.LitDoor), OnCottage(IntroPainter.DoorX, IntroPainter.DoorY), 3);
        // Stands exactly where the intact house does, with the same sorting order, so only one of
        // them should show. RoomIntroduction asks for the intact house at stages 0 and 1, the
        // wreck at 2 to 5 and neither at 6.
        var wrecked = Sprite(cottage, "Damaged Old House", Art(IntroSpriteNames.WreckedCottage), Vector2.Zero, 2);
        wrecked.SceneObject.SetActive(false);

        var storm = root.CreateChild("Storm");
        var clouds = Emitter(storm, "Clouds", RoomArt.ToWorld(360, 20), Art(IntroSpriteNames.Cloud), 10, e =>
        {
            // New clouds come at only 3 a second, so the burst of 10 fills the sky at once, and
            // MaxParticles caps the total at 24.
            e.EmissionRate = 3f;
            e.MaxParticles = 24;
            e.ShapeRadius = 2.4f;
            e.Lifetime = new FloatRange(5f, 7f);
            e.StartSpeed = new FloatRange(0.05f, 0.25f);
            e.EmissionAngle = new FloatRange(-10f, 10f);
            e.StartSize = new FloatRange(1.6f, 2.4f);
            e.StartColor = Color.White.WithAlpha(0.9f);
            e.EndColor = Color.White.WithAlpha(0.5f);
            e.Bursts.Add(new ParticleBurst(0f, 10));
        });
        // Both rain emitters share this node, so the rain can be switched apart from the clouds.
        // They stand 180 pixels either side of the picture's middle, 360.
        var rain = storm.CreateChild("Rain");
        foreach (var x in new[] { 180f, 540f })
        {
            Emitter(rain, "Rain", RoomArt.ToWorld(x, 40), Art(IntroSpriteNames.Raindrop), 11, e =>
            {
                // At 90 drops a second living at most 1.3 seconds, about 117 are alive per
                // emitter, well under the cap of 260. The drops fall about 10 degrees off straight
                // down, and StartRotation tilts their picture by the same amount.
                e.EmissionRate = 90f;
                e.MaxParticles = 260;
                e.ShapeRadius = 2.2f;
                e.Lifetime = new FloatRange(0.9f, 1.3f);
                e.StartSpeed = new FloatRange(7f, 9f);
                e.EmissionAngle = new FloatRange(-102f, -98f);
                e.StartRotation = -10f;
                e.StartSize = new FloatRange(0.08f, 0.12f);
            });
        }
        // Bolts strike now and then over the roof while the lightning is on.
        var lightning = Emitter(storm, "Lightning", RoomArt.ToWorld(400, 300), Art(IntroSpriteNames.Lightning), 12, e =>
        {
            // The rate is 0, so bolts come from the bursts alone, at 0, 0.35 and 1.1 seconds of
            // each 1.6 second loop. A bolt lives at most 0.3 seconds, less than the shortest gap,
            // so one is gone before the next strikes.
            e.Duration = 1.6f;
            e.EmissionRate = 0f;
            e.MaxParticles = 4;
            e.ShapeRadius = 1.2f;
            e.Lifetime = new FloatRange(0.15f, 0.3f);
            e.StartSpeed = 0f;
            e.StartSize = new FloatRange(1.6f, 2.2f);
            e.Bursts.Add(new ParticleBurst(0f, 1));
            e.Bursts.Add(new ParticleBurst(0.35f, 1));
            e.Bursts.Add(new ParticleBurst(1.1f, 1));
        }).SceneObject;
        // Switched off separately from the storm, so activating the storm brings clouds and rain
        // while the lightning waits for its own switch.
        lightning.SetActive(false);
        storm.SetActive(false);

        var cleaning = root.CreateChild("Cleaning");
        var dust = Emitter(cleaning, "Dust", RoomArt.ToWorld(CottageCentre.X, CottageCentre.Y + 90), Art(IntroSpriteNames.Dust), 13, e =>
        {
            // Dust rises in a fan from 90 pixels below the cottage's centre, swelling to 1.8 times
            // its size while it fades to nothing, so no puff vanishes abruptly.
            e.EmissionRate = 24f;
            e.MaxParticles = 60;
            e.ShapeRadius = 1.4f;
            e.Lifetime = new FloatRange(0.8f, 1.4f);
            e.StartSpeed = new FloatRange(0.4f, 1.2f);
            e.EmissionAngle = new FloatRange(30f, 150f);
            e.StartSize = new FloatRange(0.6f, 1.1f);
            e.EndSizeScale = 1.8f;
            e.EndColor = Color.White.WithAlpha(0f);
        });
        var roller = Sprite(cleaning, "Paint Roller", Art(SpriteNames.IconPaintRoller), RoomArt.ToWorld(CottageCentre.X, CottageCentre.Y - 60), 14);
        roller.Transform.LocalScale = new Vector2(1.4f);
        cleaning.SetActive(false);

        var skip = SkipControl(root);
        // The skip button is only handed over here. RoomIntroduction sets the view's Skipped
        // callback to its own skip method once the stage exists.
        root.AddComponent(new ZNRoom1Introduction
        {
            OldHouse = house,
            OldHouseWindow = window,
            OldHouseDoor = door,
            OldHouseWindowRight = windowRight,
            StormGroup = storm,
            StormRain = rain,
            StormClouds = clouds,
            StormLightning = lightning,
            OldHouseBackground = backdrop,
            Trees = trees,
            DamagedOldHouse = wrecked,
            CleaningGroup = cleaning,
            CleaningPS = dust,
            paintRoller = roller,
            SkipButton = skip,
        });
        return root;
    }

    /// <summary>Room 1's own site, so the story happens where the player will build.</summary>
    static Sprite? Backdrop(World world)
    {
        // The art cache is shared through the world's services. When none exists yet, one is made
        // and registered, so later callers find the same cache.
        var cache = world.Services.Get<RoomArtCache>();
        if (cache is null)
        {
            cache = new RoomArtCache(world.Backend.Renderer);
            world.Services.Add(cache);
        }
        // If the built-in data has no layout for the first room, an empty layout is used instead
        // of failing.
        return cache.For(Dwellora.Game.App.ZNConst.FIRST_ROOM_NAME, () => RoomLayout.Load(RoomDataStore.BuiltIn, Dwellora.Game.App.ZNConst.FIRST_ROOM_NAME) ?? new RoomLayout()).Backdrop;
    }

    /// <summary>
    /// The position is local to the parent. RoomArt.ToWorld places therefore fit only under groups
    /// left unmoved, as Storm, Rain and Cleaning are; moving such a group shifts everything in it.
    /// </summary>
    static SpriteRenderer Sprite(SceneObject parent, string name, Sprite? sprite, Vector2 position, int order)
    {
        var node = parent.CreateChild(name);
        node.Transform.LocalPosition = position;
        return node.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
    }

    /// <summary>
    /// Gives each emitter the shared defaults, then lets configure override them. configure runs
    /// before the emitter is added to its node, so one that plays on enable starts with its final
    /// settings.
    /// </summary>
    static ParticleEmitter Emitter(SceneObject parent, string name, Vector2 position, Sprite? sprite, int order, Action<ParticleEmitter> configure)
    {
        var node = parent.CreateChild(name);
        node.Transform.LocalPosition = position;
        var emitter = new ParticleEmitter { Sprite = sprite, SortingOrder = order, PlayOnEnable = true, Looping = true, Duration = 1f };
        configure(emitter);
        return node.AddComponent(emitter);
    }

    static Engine.UI.Controls.Button SkipControl(SceneObject root)
    {
        var canvasObject = root.CreateUiChild("Intro Canvas");
        canvasObject.AddComponent(new Canvas { SortingOrder = CanvasOrder });
        // On the dialogues' own skip spot: while a dialogue plays its button covers this one exactly, so one Skip shows at a time.
        return ShellUi.Button(canvasObject, "Skip Button", UiLayout.At(new Vector2(0.5f, 1f), ZNRoomDialogueTemplate.SkipSize, ZNRoomDialogueTemplate.SkipSpot, new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonOrange, SkipKey, 44f);
    }
}
