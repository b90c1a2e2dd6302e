/*
 * Drives a simulated pointer over a button and checks the clicks, press visuals, hover and drag
 * events that result. Fixture builds a scene with one centred button and counts its clicks; the
 * gestures go through the scene helpers, which advance a frame per pointer action. The two probe
 * behaviours write the callbacks they receive into a list, so a test can compare the order and
 * number of events as one string.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Engine.UI.Events;

namespace Dwellora.Engine.Tests.UI;

/// <summary>
/// The button spans 150 units either side of the centre and 60 above and below it, so OnButton is
/// its middle and OffButton is well above it.
/// </summary>
public sealed class PointerEventTests
{
    static readonly Vector2 OnButton = new(0, 0);
    static readonly Vector2 OffButton = new(0, 600);

    sealed class Fixture
    {
        public Fixture()
        {
            // Scene is already set here, because property initialisers run before the constructor
            // body. The step lets the first frame run before any pointer input arrives.
            Button = Scene.Root.AddButton("Button", UiLayout.Centered(new Vector2(300, 120)), () => Clicks++, text: "Play");
            Scene.World.Step();
        }

        public UiScene Scene { get; } = new();
        public Button Button { get; }
        public int Clicks { get; private set; }
    }

    // Pointer scripts over a centred button, and how many clicks each makes.
    public static TheoryData<string, int> Gestures => new()
    {
        { "tap", 1 },
        { "tap within one frame", 1 },
        { "press, then release and tap again within one frame", 2 },
        { "tap within one frame elsewhere", 0 },
        { "tap on the label", 1 },
        { "press and release elsewhere", 0 },
        { "press elsewhere and release on it", 0 },
        { "drag off and back", 0 },
        { "wobble under the drag threshold", 1 },
    };

    /// <summary>
    /// A gesture name picks its script in the switch below, so a new row needs a matching case
    /// there; without one no input is sent and the count stays at 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gestures))]
    public void AClickIsDownAndUpOnTheSameHandlerWithoutADrag(string gesture, int clicks)
    {
        var f = new Fixture();
        var scene = f.Scene;
        switch (gesture)
        {
            case "tap": scene.Tap(OnButton); break;
            case "tap within one frame": scene.TapWithinFrame(OnButton); break;
            // The press leaves the pointer down, so the next frame carries a release, a press and
            // another release, and must yield both clicks.
            case "press, then release and tap again within one frame": scene.Press(OnButton); scene.TapWithinFrame(OnButton); break;
            case "tap within one frame elsewhere": scene.TapWithinFrame(OffButton); break;
            case "tap on the label": scene.Tap(new Vector2(100, 20)); break;
            case "press and release elsewhere": scene.Press(OnButton); scene.MoveTo(OffButton); scene.Release(); break;
            case "press elsewhere and release on it": scene.Press(OffButton); scene.MoveTo(OnButton); scene.Release(); break;
            // The pointer is back over the button when released, yet the drag in between has
            // already cancelled the click.
            case "drag off and back": scene.Drag(OnButton, OffButton, release: false); scene.MoveTo(OnButton); scene.Release(); break;
            // 8 canvas units are 4 screen pixels at the scene's 0.5 scale, too little to start a
            // drag.
            case "wobble under the drag threshold": scene.Press(OnButton); scene.MoveTo(new Vector2(8, 0)); scene.Release(); break;
        }
        Assert.Equal(clicks, f.Clicks);
    }

    [Fact]
    public void PressShowsTintAndScaleUntilRelease()
    {
        var f = new Fixture();
        var image = f.Button.SceneObject.RequireComponent<Image>();

        f.Scene.Press(OnButton);
        Assert.True(f.Button.IsPressed);
        Assert.Equal(f.Button.PressedTint, image.Tint);
        Assert.Equal(new Vector2(0.95f), f.Button.Transform.LocalScale);

        f.Scene.Release();
        Assert.Equal(f.Button.NormalTint, image.Tint);
        Assert.Equal(Vector2.One, f.Button.Transform.LocalScale);
    }

    /// <summary>
    /// The button can be switched off by its own flag or by a group on an ancestor, here the canvas
    /// root. Both must block pointer clicks and calls to Click alike, and show the same disabled
    /// tint.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ADisabledButtonIgnoresThePressAndLooksDisabled(bool buttonOff, bool groupOff)
    {
        var f = new Fixture();
        f.Button.Interactable = !buttonOff;
        if (groupOff) f.Scene.Root.AddComponent(new CanvasGroup { Interactable = false });

        f.Scene.Press(OnButton);
        Assert.Equal(Vector2.One, f.Button.Transform.LocalScale);
        f.Scene.Release();

        Assert.Equal(0, f.Clicks);
        Assert.Equal(f.Button.DisabledTint, f.Button.SceneObject.RequireComponent<Image>().Tint);
        f.Button.Click();
        Assert.Equal(0, f.Clicks);
    }

    [Fact]
    public void EnterAndExitFollowThePointerAcrossTheHoveredPath()
    {
        var f = new Fixture();
        var probe = f.Button.SceneObject.AddComponent(new HoverProbe());

        f.Scene.MoveTo(OnButton);
        // Still inside the button, so moving here must add neither an exit nor a second enter.
        f.Scene.MoveTo(new Vector2(100, 20));
        f.Scene.MoveTo(OffButton);

        Assert.Equal("enter exit", string.Join(" ", probe.Events));
    }

    [Fact]
    public void DragGoesToTheNearestDragHandlerWithBeginDragAndEnd()
    {
        var f = new Fixture();
        // The probe sits on the canvas root: the button under the pointer takes no drags, so the
        // events must climb to this ancestor.
        var probe = f.Scene.Root.AddComponent(new DragProbe());

        // Four moves of 25 units, 12.5 pixels each, so the first already passes the threshold and
        // delivers both begin and drag. That gives four drags, and the release adds the end.
        f.Scene.Drag(OnButton, new Vector2(0, 100), steps: 4);

        Assert.Equal("begin drag drag drag drag end", string.Join(" ", probe.Events));
        Assert.Equal(0, f.Clicks);
    }

    sealed class HoverProbe : Behaviour, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Events { get; } = [];
        public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");
        public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");
    }

    sealed class DragProbe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = [];
        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");
        public void OnDrag(PointerEventData eventData) => Events.Add("drag");
        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");
    }
}
