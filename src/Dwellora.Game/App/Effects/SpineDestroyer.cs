using System.Collections;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;

namespace Dwellora.Game.App.Effects;

/// <summary>
/// A one-off character effect: shows its start effect, plays out its first animation, shows its
/// end effect and removes itself. Effects are templates built beside it, drawn on top.
/// </summary>
public sealed class SpineDestroyer : Behaviour
{
    public Puppet? puppet { get; set; }
    public string? startEffect { get; set; }
    public string? endEffect { get; set; }

    protected override void Start()
    {
        puppet ??= GetComponent<Puppet>();
        StartRoutine(Run());
    }

    IEnumerator Run()
    {
        var delay = 0f;
        if (puppet is { Animations.Count: > 0 } target && target.TimeScale > 0f) delay = target.Animations[0].Duration / target.TimeScale;
        Spawn(startEffect);
        yield return new WaitForSeconds(delay);
        Spawn(endEffect);
        SceneObject.Destroy();
    }

    void Spawn(string? template)
    {
        if (string.IsNullOrEmpty(template) || World.Templates.Instantiate(template, SceneObject.Parent) is not { } effect) return;
        effect.Transform.LocalPosition = Transform.LocalPosition;
        effect.SetAsLastSibling();
    }
}
