using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Match;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The selector bubbles over the room: one pooled bubble per offered slot, popping in over the
/// slot's selector point, bobbing while shown and popping out when the offer ends.
/// </summary>
public sealed class ZNRoomStuffSelectorUISystem : Behaviour
{
    public const float BubbleSize = RoomHudLayout.BubbleSize;
    const float PopInSeconds = 0.25f;
    const float PopOutSeconds = 0.15f;
    const float BobSpeed = 3f;
    const float TickSize = 70f;
    static readonly Color SnowflakeDiscOn = Color.FromRgba8(0x3C, 0x8D, 0xE0);
    static readonly Color SnowflakeDiscOff = Color.FromRgba8(0x9A, 0xAE, 0xC4);
    static readonly Color SnowflakeOn = Color.White;
    static readonly Color SnowflakeOff = Color.FromRgba8(0xDD, 0xE6, 0xF0, 0xB0);

    readonly Dictionary<ZNRoomStuffView, Bubble> shown = [];
    readonly Stack<Bubble> pool = new();

    public required Canvas Canvas { get; init; }

    public int ShownCount => shown.Count;

    public static ZNRoomStuffSelectorUISystem? Find(World world) => world.FindComponent<ZNRoomStuffSelectorUISystem>();

    /// <summary>The bubble shown for a slot, or none.</summary>
    public Button? BubbleOf(ZNRoomStuffView slot) => shown.TryGetValue(slot, out var bubble) ? bubble.Button : null;

    /// <summary>Shows, updates or hides the slot's bubble after its flags changed.</summary>
    public void Sync(ZNRoomStuffView slot)
    {
        var wanted = slot.SelectorVisible && slot.IsAlive;
        if (shown.TryGetValue(slot, out var bubble))
        {
            if (wanted)
            {
                bubble.Button.Interactable = slot.SelectorInteractable;
                ShowSnowflake(bubble, slot);
            }
            else Release(slot, bubble);
            return;
        }
        if (wanted) Show(slot);
    }

    /// <summary>Redraws the slot's shown bubble after its look or number changed.</summary>
    public void Invalidate(ZNRoomStuffView slot)
    {
        if (shown.TryGetValue(slot, out var bubble)) Dress(bubble, slot);
    }

    /// <summary>Shows or hides the tick on the slot's bubble, now and whenever the bubble shows again.</summary>
    public void SetCheckmarkVisible(ZNRoomStuffView slot, bool visible)
    {
        if (slot.Selector.CheckmarkVisible == visible) return;
        slot.Selector.CheckmarkVisible = visible;
        Invalidate(slot);
    }

    public bool IsCheckmarkVisible(ZNRoomStuffView slot) => shown.TryGetValue(slot, out var bubble) && bubble.Tick.SceneObject.ActiveSelf;

    /// <summary>The calendar's snowflake on the slot's shown bubble: none, or whether it is the bright one.</summary>
    public bool? SnowflakeOf(ZNRoomStuffView slot) =>
        shown.TryGetValue(slot, out var bubble) && bubble.Snowflake.SceneObject.ActiveSelf ? bubble.Flake.Color == SnowflakeOn : null;

    // Bright on ice blue once the day is won; a pale, frosted one while it is still to be won.
    static void ShowSnowflake(Bubble bubble, ZNRoomStuffView slot)
    {
        bubble.Snowflake.SceneObject.SetActive(slot.SnowflakeVisible);
        bubble.Snowflake.Color = slot.SnowflakeActive ? SnowflakeDiscOn : SnowflakeDiscOff;
        bubble.Flake.Color = slot.SnowflakeActive ? SnowflakeOn : SnowflakeOff;
    }

    // A level number replaces the roller icon; a look of its own replaces the green bubble.
    void Dress(Bubble bubble, ZNRoomStuffView slot)
    {
        var selector = slot.Selector;
        if (bubble.Button.SceneObject.GetComponent<Image>() is { } image)
            image.Sprite = ShellUi.Sprite(World, selector.Look ?? SpriteNames.ButtonGreen) ?? image.Sprite;
        bubble.Icon.SceneObject.SetActive(!selector.showLevelNumber);
        bubble.Number.SceneObject.SetActive(selector.showLevelNumber);
        bubble.Number.Text = selector.NumberText;
        bubble.Tick.SceneObject.SetActive(selector.CheckmarkVisible);
        ShowSnowflake(bubble, slot);
    }

    void Show(ZNRoomStuffView slot)
    {
        var bubble = pool.Count > 0 ? pool.Pop() : Create();
        bubble.Slot = slot;
        Dress(bubble, slot);
        bubble.Anchor = CanvasPointOf(slot.SelectorWorldPosition);
        bubble.Phase = shown.Count * 1.3f;
        bubble.Button.Interactable = slot.SelectorInteractable;
        var transform = bubble.Button.RectTransform;
        transform.AnchoredPosition = bubble.Anchor;
        transform.KillTweens();
        transform.LocalScale = Vector2.Zero;
        bubble.Button.SceneObject.SetActive(true);
        transform.TweenScale(1f, PopInSeconds).SetEase(Ease.OutBack);
        shown[slot] = bubble;
    }

    void Release(ZNRoomStuffView slot, Bubble bubble)
    {
        shown.Remove(slot);
        bubble.Slot = null;
        var transform = bubble.Button.RectTransform;
        transform.KillTweens();
        transform.TweenScale(0f, PopOutSeconds).SetEase(Ease.InBack).OnComplete(() => bubble.Button.SceneObject.SetActive(false));
        pool.Push(bubble);
    }

    Bubble Create()
    {
        var bubble = new Bubble();
        var button = ShellUi.Button(Canvas.SceneObject, "Selector", UiLayout.Centered(new Vector2(BubbleSize)), SpriteNames.ButtonGreen, "");
        bubble.Icon = ShellUi.Icon(button.SceneObject, "Icon", UiLayout.Fill(26, 26, 26, 26), SpriteNames.IconPaintRoller);
        bubble.Icon.RaycastTarget = false;
        bubble.Number = ShellUi.Text(button.SceneObject, "Number", UiLayout.Fill(10, 20, 10, 20), "", 64f, ShellUi.TextDark, bold: true);
        bubble.Number.RaycastTarget = false;
        bubble.Number.SceneObject.SetActive(false);
        // Inside the bubble's corner, so the tick takes no room the bubble's own place does not.
        // On a white disc, so the green tick reads on the green bubble.
        bubble.Tick = ShellUi.Icon(button.SceneObject, "Tick", UiLayout.At(Vector2.One, new Vector2(TickSize), new Vector2(-TickSize / 2f, -TickSize / 2f), new Vector2(0.5f, 0.5f)), SpriteNames.Disc);
        bubble.Tick.RaycastTarget = false;
        ShellUi.Icon(bubble.Tick.SceneObject, "Mark", UiLayout.Fill(8, 8, 8, 8), SpriteNames.IconTick).RaycastTarget = false;
        bubble.Tick.SceneObject.SetActive(false);
        // In the corner opposite the tick.
        bubble.Snowflake = ShellUi.Icon(button.SceneObject, "Snowflake", UiLayout.At(new Vector2(0f, 1f), new Vector2(TickSize), new Vector2(TickSize / 2f, -TickSize / 2f), new Vector2(0.5f, 0.5f)), SpriteNames.Disc);
        bubble.Snowflake.RaycastTarget = false;
        bubble.Flake = ShellUi.Icon(bubble.Snowflake.SceneObject, "Flake", UiLayout.Fill(6, 6, 6, 6), BoardSpriteNames.Snowflake);
        bubble.Flake.RaycastTarget = false;
        bubble.Snowflake.SceneObject.SetActive(false);
        button.OnClick += () => bubble.Slot?.Selector.InvokeClick();
        bubble.Button = button;
        button.SceneObject.SetActive(false);
        return bubble;
    }

    protected override void Update()
    {
        var time = (float)World.Time.Time;
        List<ZNRoomStuffView>? gone = null;
        foreach (var (slot, bubble) in shown)
        {
            // A room taken down while its offer was up leaves its slots dead; their bubbles go with them.
            if (!slot.IsAlive) (gone ??= []).Add(slot);
            bubble.Button.RectTransform.AnchoredPosition = bubble.Anchor + new Vector2(0, RoomHudLayout.BobHeight * MathF.Sin(time * BobSpeed + bubble.Phase));
        }
        if (gone is null) return;
        foreach (var slot in gone) Release(slot, shown[slot]);
    }

    /// <summary>A world point as a position on the room's canvases.</summary>
    public Vector2 CanvasPointOf(Vector2 world)
    {
        var screen = World.Backend.Renderer.ScreenSize;
        return World.Rendering.MainCamera is { } camera ? Canvas.ScreenToCanvasPoint(camera.WorldToScreenPoint(world, screen)) : world;
    }

    sealed class Bubble
    {
        public Button Button = null!;
        public Image Icon = null!;
        public Label Number = null!;
        public Image Tick = null!;
        public Image Snowflake = null!;
        public Image Flake = null!;
        public ZNRoomStuffView? Slot;
        public Vector2 Anchor;
        public float Phase;
    }
}
