using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art.Characters;

namespace Dwellora.Game.RoomScene.Dialogue;

/// <summary>
/// The portrait templates of the dialogue characters, "&lt;character&gt;/&lt;emotion&gt;" ("host/happy"):
/// a puppet of the art kit's parts that breathes and blinks, talks while its character speaks,
/// and wears the emotion's eyes, brows and mouth.
/// </summary>
public static class CharacterPortraits
{
    const string Idle = ZNRoomCharacterPicture.IdleAnimation;
    const string Blink = "blink";
    static readonly Vector2 HeadAt = new(0, 150);

    public static string TemplateName(string character, string emotion) => character + "/" + emotion;

    public static void Register(World world)
    {
        foreach (var look in CharacterLook.All)
        {
            foreach (var emotion in CharacterSpriteNames.Emotions)
            {
                var (id, face) = (look, emotion);
                world.Templates.Register(TemplateName(look.Id, emotion), (w, parent) => Build(w, parent, id, face));
            }
        }
    }

    static SceneObject Build(World world, SceneObject? parent, CharacterLook look, string emotion)
    {
        var root = parent is null ? world.CreateUiObject(look.Id) : parent.CreateUiChild(look.Id);
        UiLayout.Fill().ApplyTo(root.RectTransform!);
        var id = look.Id;
        Part(root, "hair-back", CharacterSpriteNames.Part(id, CharacterSpriteNames.HairBack), new Vector2(420, 460), HeadAt + new Vector2(0, 30));
        Part(root, "body", CharacterSpriteNames.Part(id, CharacterSpriteNames.Body), new Vector2(560, 360), new Vector2(0, -190));
        var head = Part(root, "head", CharacterSpriteNames.Part(id, CharacterSpriteNames.Head), new Vector2(300, 340), HeadAt);
        if (look.Earrings)
        {
            Part(head, "earring-left", CharacterSpriteNames.Earring, new Vector2(30, 40), new Vector2(-132, -44));
            Part(head, "earring-right", CharacterSpriteNames.Earring, new Vector2(30, 40), new Vector2(132, -44));
        }
        Part(head, "blush", CharacterSpriteNames.Blush, new Vector2(270, 70), new Vector2(0, -60));
        if (look.Beard) Part(head, "beard", CharacterSpriteNames.Part(id, CharacterSpriteNames.Beard), new Vector2(230, 150), new Vector2(0, -110));
        Part(head, "eyes", CharacterSpriteNames.Eyes(emotion), new Vector2(220, 80), new Vector2(0, -2));
        Part(head, "brows", CharacterSpriteNames.Brows(id, emotion), new Vector2(230, 56), new Vector2(0, 56));
        var mouth = look.Beard ? new Vector2(0, -96) : new Vector2(0, -92);
        Part(head, "mouth", CharacterSpriteNames.Mouth(emotion), new Vector2(130, 80), mouth);
        if (look.Glasses) Part(head, "glasses", CharacterSpriteNames.Part(id, CharacterSpriteNames.Glasses), new Vector2(240, 90), new Vector2(0, -2));
        Part(head, "hair-front", CharacterSpriteNames.Part(id, CharacterSpriteNames.HairFront), new Vector2(340, 200), new Vector2(0, 112));
        if (look.ChefHat) Part(head, "hat", CharacterSpriteNames.Part(id, CharacterSpriteNames.Hat), new Vector2(300, 230), new Vector2(0, 220));
        SceneObject? helmet = null;
        if (look.Helmet)
        {
            helmet = Part(head, "helmet", CharacterSpriteNames.Part(id, CharacterSpriteNames.Helmet), new Vector2(380, 210), new Vector2(0, 160));
            helmet.SetActive(false);
        }
        var puppet = root.AddComponent(new Puppet());
        puppet.Define(IdleAnimation());
        puppet.Define(BlinkAnimation());
        puppet.Define(TalkAnimation());
        puppet.Define(new PuppetAnimation(ZNRoomCharacterPicture.QuietAnimation, 0.1f).Scale("head/mouth", Key(0f, Vector2.One), Key(0.1f, Vector2.One)));
        puppet.SetAnimation(0, Idle, loop: true);
        puppet.SetAnimation(1, Blink, loop: true);
        root.AddComponent(new ZNRoomCharacterPicture { Helmet = helmet });
        return root;
    }

    static SceneObject Part(SceneObject parent, string name, string sprite, Vector2 size, Vector2 at)
    {
        var image = parent.AddImage(name, UiLayout.Centered(size, at), ShellUi.Sprite(parent.World, sprite));
        image.RaycastTarget = false;
        return image.SceneObject;
    }

    static PuppetAnimation IdleAnimation() =>
        new PuppetAnimation(Idle, 3.2f)
            .Scale("body", Key(0f, Vector2.One), Key(1.6f, new Vector2(1.015f, 0.985f)), Key(3.2f, Vector2.One))
            .Move("head", Key(0f, HeadAt), Key(1.6f, HeadAt + new Vector2(0, -6)), Key(3.2f, HeadAt))
            .Move("hair-back", Key(0f, HeadAt + new Vector2(0, 30)), Key(1.6f, HeadAt + new Vector2(0, 24)), Key(3.2f, HeadAt + new Vector2(0, 30)))
            .Rotate("head", Key(0f, 0f), Key(0.8f, 1.5f), Key(2.4f, -1.5f), Key(3.2f, 0f));

    static PuppetAnimation BlinkAnimation()
    {
        var open = Vector2.One;
        var shut = new Vector2(1f, 0.1f);
        Keyframe<Vector2>[] keys = [Key(0f, open), Key(2.9f, open), Key(3f, shut), Key(3.1f, open), Key(3.8f, open)];
        return new PuppetAnimation(Blink, 3.8f).Scale("head/eyes", keys);
    }

    static PuppetAnimation TalkAnimation() =>
        new PuppetAnimation(ZNRoomCharacterPicture.TalkAnimation, 0.42f)
            .Scale("head/mouth", Key(0f, Vector2.One), Key(0.12f, new Vector2(0.9f, 1.45f)), Key(0.24f, new Vector2(1.05f, 0.7f)), Key(0.42f, Vector2.One));

    static Keyframe<T> Key<T>(float time, T value) => new(time, value, Interpolation.EaseInOut);
}
