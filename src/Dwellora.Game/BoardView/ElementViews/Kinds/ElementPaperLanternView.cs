using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Game.Art.Elements;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>The paper lantern: lit by a hit, put out by a quiet turn, each switch answered at once while it plays.</summary>
public sealed class ElementPaperLanternView : ElementKindView
{
    public const string IdleOn = "idle_on";
    public const string IdleOff = "idle_off";
    public const string OnOff = "on_off";
    public const string OffOn = "off_on";
    public const float IdleDuration = 1.4f;
    public const float SwitchDuration = 0.35f;

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ElementPaperLanternView>(world, parent, App.ZNConst.ELEMENT_PAPER_LANTERN_VIEW_PREFAB).SceneObject;

    protected override PuppetAnimation[] Clips() =>
        [KindClips.Idle(IdleOn, IdleDuration), KindClips.Hold(IdleOff, IdleDuration), KindClips.Hit(OnOff, SwitchDuration), KindClips.Appear(OffOn, SwitchDuration)];

    public override void init(ElementData data)
    {
        base.init(data);
        skeletonGraphic.PlayAnimation(0, data.charge == 0 ? IdleOn : IdleOff, data.charge == 0);
    }

    /// <summary>The lantern's colour rides in the record's colour; its picture is painted per colour, lit and unlit.</summary>
    protected override void SetPicture(ElementData data)
    {
        var color = (PaperLanternLampColor)(int)data.color;
        if (BoardArt.Sprite(World, ElementSpriteNames.Folder + ElementStageNames.Lantern(color, data.charge == 0)) is { } sprite)
        {
            Skin.Sprite = sprite;
            return;
        }
        base.SetPicture(data);
    }

    public override void onChanged(ElementData data)
    {
        var lit = data.charge == 0;
        skeletonGraphic.PlayAnimation(0, lit ? OffOn : OnOff, false);
        skeletonGraphic.QueueAnimation(0, lit ? IdleOn : IdleOff, lit);
        base.onChanged(data);
    }
}
