/*
 * Checks how a context fills the objects it creates or is given: constructor parameters first,
 * then Inject fields and properties, then PostConstruct methods. The constructor sets up two
 * wallets, one unnamed and one named "gems", plus a single clock, so a test can tell which binding
 * reached which member. The nested classes each show one shape of dependency, and the last tests
 * separate cycles that must fail from one that can be resolved.
 */
using Dwellora.Engine.Injection;

namespace Dwellora.Engine.Tests.Injection;

public sealed class InjectionMemberTests
{
    sealed class Wallet;

    sealed class Clock;

    class Screen
    {
        /// <summary>
        /// A private field of a base class: it must be filled even when the object created is a
        /// ShopScreen.
        /// </summary>
        [Inject] Wallet wallet = null!;
        public List<string> Calls { get; } = [];
        public Wallet BaseWallet => wallet;

        /// <summary>
        /// The method records whether the wallet was there when it ran, which proves that injection
        /// came first.
        /// </summary>
        [PostConstruct]
        protected virtual void Ready() => Calls.Add($"base ready, wallet {(wallet is null ? "missing" : "set")}");
    }

    sealed class ShopScreen : Screen
    {
        /// <summary>
        /// The private setter does not prevent injection.
        /// </summary>
        [Inject] public Clock? Clock { get; private set; }
        [Inject("gems")] public Wallet? Gems { get; set; }

        /// <summary>
        /// Both this override and the method it overrides carry the attribute, yet it must run only
        /// once. A second run would leave four entries in Calls instead of two.
        /// </summary>
        [PostConstruct]
        protected override void Ready()
        {
            base.Ready();
            Calls.Add($"shop ready, clock {(Clock is null ? "missing" : "set")}");
        }
    }

    sealed class Purchaser(Wallet wallet, Clock clock)
    {
        /// <summary>
        /// The shorter constructor makes its own Clock, so comparing the clock with the bound one
        /// shows which constructor was used.
        /// </summary>
        public Purchaser(Wallet wallet) : this(wallet, new Clock()) { }

        public Wallet Wallet { get; } = wallet;
        public Clock Clock { get; } = clock;
    }

    sealed class NamedPurchaser([Inject("gems")] Wallet gems)
    {
        public Wallet Gems { get; } = gems;
    }

    sealed class Chicken(Egg egg)
    {
        public Egg Egg { get; } = egg;
    }

    sealed class Egg(Chicken chicken)
    {
        public Chicken Chicken { get; } = chicken;
    }

    /// <summary>
    /// Left and Right need each other through members, not constructors, so either can exist before
    /// its partner is set.
    /// </summary>
    sealed class Left
    {
        [Inject] public Right Right = null!;
    }

    sealed class Right
    {
        [Inject] public Left Left = null!;
    }

    sealed class Broken
    {
        [Inject("missing")] public Wallet Wallet = null!;
    }

    readonly InjectionContext context = new();
    readonly Wallet coins = new();
    readonly Wallet gems = new();

    public InjectionMemberTests()
    {
        context.Bind<Wallet>().ToInstance(coins);
        // Same type as the line above but a different key, so both wallets stay bound.
        context.Bind<Wallet>().ToInstance(gems).ToName("gems");
        context.Bind<Clock>().AsSingleton();
    }

    [Fact]
    public void CreatedObjectsGetTheirFieldsAndPropertiesBeforePostConstruct()
    {
        context.Bind<Screen>().To<ShopScreen>();

        var screen = Assert.IsType<ShopScreen>(context.Get<Screen>());

        Assert.Same(coins, screen.BaseWallet);
        Assert.Same(gems, screen.Gems);
        Assert.Same(context.Get<Clock>(), screen.Clock);
        Assert.Equal(["base ready, wallet set", "shop ready, clock set"], screen.Calls);
    }

    [Fact]
    public void AnExistingObjectIsFilledByInject()
    {
        var screen = new ShopScreen();

        // Inject returns the object it was given after filling it, and runs the PostConstruct
        // method as it does for created objects.
        Assert.Same(screen, context.Inject(screen));

        Assert.Same(gems, screen.Gems);
        Assert.Equal(2, screen.Calls.Count);
    }

    [Fact]
    public void TheConstructorWithTheMostParametersIsInjected()
    {
        context.Bind<Purchaser>();

        var purchaser = context.Get<Purchaser>();

        Assert.Same(coins, purchaser.Wallet);
        Assert.Same(context.Get<Clock>(), purchaser.Clock);
    }

    [Fact]
    public void AConstructorParameterCanAskForANamedBinding()
    {
        context.Bind<NamedPurchaser>();

        Assert.Same(gems, context.Get<NamedPurchaser>().Gems);
    }

    [Fact]
    public void AMissingMemberBindingNamesTheMember()
    {
        context.Bind<Broken>();

        var error = Assert.Throws<ResolutionException>(() => context.Get<Broken>());

        Assert.Equal("missing", error.Name);
        // The message names the class and member that asked, not only the missing binding.
        Assert.Contains("Broken.Wallet", error.Message);
    }

    [Fact]
    public void ObjectsThatNeedEachOtherToBeCreatedAreACycle()
    {
        // A singleton does not help here: Chicken's constructor needs an Egg before any Chicken
        // exists to be shared, and Egg's constructor needs the Chicken.
        context.Bind<Chicken>().AsSingleton();
        context.Bind<Egg>();

        var error = Assert.Throws<ResolutionException>(() => context.Get<Chicken>());

        Assert.Contains("Chicken -> Egg -> Chicken", error.Message);
        // A failed attempt leaves nothing half-made behind.
        Assert.Throws<ResolutionException>(() => context.Get<Chicken>());
    }

    [Fact]
    public void NewInstancesThatInjectEachOtherAreACycle()
    {
        // Neither is a singleton, so each Left would need a new Right, which would need a new
        // Left, without end.
        context.Bind<Left>();
        context.Bind<Right>();

        Assert.Throws<ResolutionException>(() => context.Get<Left>());
    }

    [Fact]
    public void SingletonsMayHoldEachOtherThroughMembers()
    {
        context.Bind<Left>().AsSingleton();
        context.Bind<Right>().AsSingleton();

        // Left is created and remembered before its members are filled. Right then asks for a Left
        // and gets that same object, which closes the circle without a second creation.
        var left = context.Get<Left>();

        Assert.Same(left, left.Right.Left);
        Assert.Same(left.Right, context.Get<Right>());
    }
}
