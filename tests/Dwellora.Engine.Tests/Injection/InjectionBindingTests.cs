/*
 * Goes through what a binding can be told to give (a new object, a singleton, a fixed instance or
 * a factory's result) and how bindings are keyed by type and optional name. Every test configures
 * a fresh context through the chained calls after Bind and then resolves from it. Most failures
 * surface as ResolutionException at Get, not at Bind, while the Try methods return false.
 */
using Dwellora.Engine.Injection;

namespace Dwellora.Engine.Tests.Injection;

public sealed class InjectionBindingTests
{
    interface IShape;

    sealed class Circle : IShape;

    sealed class Square : IShape;

    sealed class Counter
    {
        /// <summary>
        /// Holds the value of the factory's running count, so a second creation would show.
        /// </summary>
        public int Made { get; init; }
    }

    readonly InjectionContext context = new();

    [Fact]
    public void ATypeBindingCreatesTheBoundClassAnewForEveryInjection()
    {
        context.Bind<IShape>().To<Circle>();

        var first = context.Get<IShape>();
        var second = context.Get<IShape>();

        Assert.IsType<Circle>(first);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void ASingletonIsCreatedOnceAtTheFirstInjection()
    {
        var made = 0;
        context.Bind<Counter>().ToFactory(_ => new Counter { Made = ++made }).AsSingleton();
        // Binding alone runs nothing; the count is still zero until the first Get.
        Assert.Equal(0, made);

        Assert.Same(context.Get<Counter>(), context.Get<Counter>());
        Assert.Equal(1, made);
    }

    [Fact]
    public void AnInstanceBindingGivesThatObject()
    {
        var square = new Square();
        context.Bind<IShape>().ToInstance(square);

        Assert.Same(square, context.Get<IShape>());
        // The overload that takes a Type at run time finds the same binding as the generic one.
        Assert.Same(square, context.Get(typeof(IShape)));
    }

    [Fact]
    public void AFactoryRunsForEveryInjectionWithTheBindingContext()
    {
        InjectionContext? seen = null;
        // The factory is handed the context it was bound in, and it runs again for each Get
        // because the binding is not a singleton.
        context.Bind<IShape>().ToFactory(c => { seen = c; return new Circle(); });

        Assert.NotSame(context.Get<IShape>(), context.Get<IShape>());
        Assert.Same(context, seen);
    }

    [Fact]
    public void NamedBindingsAreSeparateFromEachOtherAndFromTheUnnamedOne()
    {
        // ToName after To, the order element registries bind in.
        context.Bind<IShape>().To<Square>();
        context.Bind<IShape>().To<Circle>().ToName("round");
        // The name may also come before To; both orders give the same kind of binding.
        context.Bind<IShape>().ToName("boxy").To<Square>();

        Assert.IsType<Square>(context.Get<IShape>());
        Assert.IsType<Circle>(context.Get<IShape>("round"));
        Assert.IsType<Square>(context.Get<IShape>("boxy"));
        Assert.Equal(typeof(Circle), context.GetBoundType<IShape>("round"));
        // The unnamed binding is no fallback: an unknown name gives null even though IShape has a
        // binding without one.
        Assert.Null(context.GetBoundType<IShape>("spiky"));
    }

    [Fact]
    public void BindingAKeyAgainReplacesTheBinding()
    {
        context.Bind<IShape>().To<Circle>().AsSingleton();
        // Resolving first makes the Circle singleton exist, so the test also proves that the
        // replaced binding's object is not handed out afterwards.
        Assert.IsType<Circle>(context.Get<IShape>());

        context.Bind<IShape>().To<Square>();

        Assert.IsType<Square>(context.Get<IShape>());
    }

    [Fact]
    public void UnbindingRemovesOnlyThatKey()
    {
        context.Bind<IShape>().To<Circle>();
        // This does not replace the Circle line above, because the name makes it a different key.
        context.Bind<IShape>().To<Square>().ToName("boxy");

        Assert.True(context.Unbind<IShape>());
        // The result tells whether there was something to remove, so a second call returns false.
        Assert.False(context.Unbind<IShape>());

        Assert.False(context.TryGet<IShape>(out _));
        Assert.True(context.TryGet<IShape>("boxy", out var boxy));
        Assert.IsType<Square>(boxy);
    }

    [Fact]
    public void AMissingBindingThrowsNamingTheTypeAndTheName()
    {
        context.Bind<IShape>().To<Circle>();

        // An unnamed IShape is bound, yet a request with a name still fails, and the exception
        // carries both halves of the key.
        var error = Assert.Throws<ResolutionException>(() => context.Get<IShape>("missing-name"));

        Assert.Equal(typeof(IShape), error.RequestedType);
        Assert.Equal("missing-name", error.Name);
        Assert.Contains("IShape named 'missing-name'", error.Message);
        Assert.False(context.TryGet<IShape>("missing-name", out _));
        // A null name means the unnamed binding, and Counter has none here.
        Assert.False(context.TryGet(typeof(Counter), null, out _));
    }

    [Fact]
    public void AnInterfaceBoundToNoClassCannotBeCreated()
    {
        // With no To, the context would have to create IShape itself, which an interface does not
        // allow; the error comes at Get.
        context.Bind<IShape>();

        var error = Assert.Throws<ResolutionException>(() => context.Get<IShape>());
        Assert.Contains("cannot be created", error.Message);
    }

    [Fact]
    public void ABindingAlreadyInUseCannotBeReconfigured()
    {
        var binding = context.Bind<IShape>().To<Circle>();
        // The first Get locks the binding. Changing its lifetime afterwards would leave an object
        // already handed out under the old rule.
        context.Get<IShape>();

        Assert.Throws<InvalidOperationException>(() => binding.AsSingleton());
    }

    /// <summary>
    /// Code built by the context can therefore ask for the context itself without anyone binding
    /// it.
    /// </summary>
    [Fact]
    public void TheContextIsBoundToItself() => Assert.Same(context, context.Get<InjectionContext>());
}
