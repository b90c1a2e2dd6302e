using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Shared;
using Dwellora.Game.Board;
using Dwellora.Game.Board.HandBoosters;
using Dwellora.Game.BoardView.ElementViews.Kinds;

namespace Dwellora.Game.BoardView.HandBoosters;

/// <summary>
/// A hand booster's strike on the board: when its command takes a cell, the tool appears there, and
/// at the moment it lands it tells the command to strike. The board waits for that moment, so this
/// view paces the hit. It hangs in a layer that stands for the board at the scale 1.05.
/// </summary>
public abstract class BoosterAnimationViewAbstract : Behaviour, ObserverInterface
{
    public const float ReferenceScale = 1.05f;

    bool exitPending;
    bool notifying;

    public abstract BoosterType boosterType { get; }
    public GridView? gridView { get; set; }
    public HandBoosterSubject? handBoosterSubject { get; private set; }
    public Puppet? skeletonGraphic { get; private set; }
    public BoardSoundSource? audioSource { get; private set; }

    /// <summary>The tool's picture and clips; the layer is the board's stand-in at the reference scale.</summary>
    protected static T Build<T>(World world, SceneObject layer, string sprite, string sound, Vector2 size, params PuppetAnimation[] clips)
        where T : BoosterAnimationViewAbstract, new()
    {
        var node = layer.AddUi(typeof(T).Name, UiLayout.Fill());
        var view = node.AddComponent<T>();
        var tool = node.AddUi("Tool", UiLayout.Centered(size));
        var picture = tool.AddImage(KindClips.Part, UiLayout.Fill(), BoardArt.Sprite(world, sprite));
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        view.skeletonGraphic = KindClips.Add(tool, clips);
        view.audioSource = new BoardSoundSource(node, sound);
        tool.SetActive(false);
        return view;
    }

    public void Observe(HandBoosterSubject? subject)
    {
        handBoosterSubject?.Detach(this);
        handBoosterSubject = subject;
        handBoosterSubject?.Attach(this);
    }

    public void Update(ObservationSubject subject)
    {
        if (subject != handBoosterSubject || handBoosterSubject.GetState() != HandBoosterSubject.State.ENTER || handBoosterSubject.GetBoosterType() != boosterType)
        {
            return;
        }
        var local = gridView?.convertToLocalPosition(handBoosterSubject.GetTargetCell()) ?? Vector2.Zero;
        var f = (gridView?.Transform.LocalScale.X ?? ReferenceScale) / ReferenceScale;
        notifying = true;
        try
        {
            OnEnter(local * f);
        }
        finally
        {
            notifying = false;
        }
    }

    public virtual void OnEnter(Vector2 localPosition) => skeletonGraphic?.SceneObject.SetActive(true);

    /// <summary>
    /// Lets the command strike. A strike asked for while the subject is still telling its watchers
    /// about ENTER waits for the next frame, so every watcher hears ENTER before EXIT.
    /// </summary>
    public void OnExit()
    {
        if (notifying)
        {
            exitPending = true;
            return;
        }
        handBoosterSubject?.SetState(HandBoosterSubject.State.EXIT);
    }

    public virtual void OnComplete() => skeletonGraphic?.SceneObject.SetActive(false);

    protected override void Update()
    {
        if (!exitPending)
        {
            return;
        }
        exitPending = false;
        handBoosterSubject?.SetState(HandBoosterSubject.State.EXIT);
    }

    protected void PlaySound() => audioSource?.Play();

    protected override void OnDestroy() => Observe(null);
}
