using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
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
    static readonly Vector2 HeadAt = CharacterRig.HeadAt;
    static readonly Vector2 HairBackAt = CharacterRig.HairBackAt;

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
        SceneObject? head = null, helmet = null;
        foreach (var part in CharacterRig.Parts(look, emotion))
        {
            var made = Part(part.OnHead && head is not null ? head : root, part.Name, part.Sprite, part.Size, part.At);
            if (part.Name == CharacterRig.HeadPart) head = made;
            if (part.Name == CharacterRig.HelmetPart) helmet = made;
        }
        // The helmet is worn only where a line asks for it.
        helmet?.SetActive(false);
        var puppet = root.AddComponent(new Puppet());
        puppet.Define(IdleAnimation());
        puppet.Define(BlinkAnimation());
        puppet.Define(TalkAnimation());
        puppet.Define(new PuppetAnimation(ZNRoomCharacterPicture.QuietAnimation, 0.1f).Scale("head/mouth", Key(0f, Vector2.One), Key(0.1f, Vector2.One)));
        puppet.PlayAnimation(0, Idle, loop: true);
        puppet.PlayAnimation(1, Blink, loop: true);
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
            .Move("hair-back", Key(0f, HairBackAt), Key(1.6f, HairBackAt + new Vector2(0, -6)), Key(3.2f, HairBackAt))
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
