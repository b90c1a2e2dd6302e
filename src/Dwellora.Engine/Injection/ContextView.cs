using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Injection;

/// <summary>
/// The scene object that owns a context. A subclass creates its context in Awake by passing itself
/// to the context's constructor; when the view starts it is injected and the context launched, and
/// when the object is destroyed the context is removed from its slot. Subclasses that override
/// Start or OnDestroy call the base first.
/// </summary>
public class ContextView : Behaviour
{
    public InjectionContext? Context { get; private set; }

    internal void Own(InjectionContext context)
    {
        if (Context is not null) throw new InvalidOperationException($"Context view '{Name}' already owns {Context}.");
        Context = context;
    }

    protected internal override void Start()
    {
        if (Context is null)
        {
            Log.Error($"Context view '{Name}' has no context; create it in Awake");
            return;
        }
        Context.Start();
        Context.Inject(this);
        Context.Launch();
    }

    protected internal override void OnDestroy() => Context?.Remove();
}
