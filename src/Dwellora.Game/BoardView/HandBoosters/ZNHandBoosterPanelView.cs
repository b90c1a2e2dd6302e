/*
 * Keeps the row of hand booster buttons and passes the model's calls on to them.
 * onHandBoosterAssetCreated builds and wires a button, files it by type and sets it up at the end
 * of the frame; later calls find it in the map. Selection dims the other buttons and shows the
 * shroud, while the enabling calls and the locks decide which buttons take taps. The map and the
 * creation order must hold the same types, since Arrange and LockRandom look up each listed type
 * directly.
 */
using System.Collections;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.HandBoosters;
using Dwellora.Game.Board.Views;
using Dwellora.Game.Level.Commands;
using ArtNames = Dwellora.Game.Art.Match.BoardSpriteNames;

namespace Dwellora.Game.BoardView.HandBoosters;

/// <summary>
/// The row of hand-booster buttons under the board. The model makes the buttons, reports stock and
/// selection, enables them with the board and may lock one at random; a booster the player has not
/// reached yet comes locked.
/// </summary>
public sealed class ZNHandBoosterPanelView : Behaviour, IHandBoosterPanelView
{
    /// <summary>
    /// The first last-played level at which each booster is open: with 7 here, a player at 6 finds
    /// the hammer locked and one at 7 finds it open.
    /// </summary>
    public const int HummerLevel = 7;
    public const int BrushLevel = 9;
    public const int BowlLevel = 17;
    public const float Spacing = 230f;

    readonly Dictionary<BoosterType, HandBoosterAssetView> handBoosterAssetMap = new(4);
    /// <summary>
    /// Holds each type once, in the order first made. It fixes the places in the row and the order
    /// in which LockRandom counts.
    /// </summary>
    readonly List<BoosterType> creationOrder = new(4);

    public static ZNHandBoosterPanelView? Instance => AppState.Singletons.Get<ZNHandBoosterPanelView>();

    public SceneObject? boosterShroud { get; set; }
    public HandBoosterSprites boosterSprites { get; set; } = new(null, null, null);
    public ToggleGroup toggleGroup { get; private set; } = null!;
    /// <summary>
    /// Set by LockRandom alone, even when it found nothing to lock; buttons locked by level do not
    /// count here.
    /// </summary>
    public bool anyLocked { get; private set; }
    public bool AnyLocked => anyLocked;
    public bool IsEnabled { get; private set; } = true;

    public HandBoosterSelectCommand? handBoosterSelectCommand { get; set; }
    public HandBoosterSyncCommand? handBoosterSyncCommand { get; set; }
    public HandBoosterSubject? handBoosterSubject { get; set; }

    public IReadOnlyList<BoosterType> Buttons => creationOrder;

    /// <summary>The panel's row, its buttons' art and the board's shroud behind it.</summary>
    public static ZNHandBoosterPanelView Build(World world, SceneObject parent, SceneObject? shroud)
    {
        var row = parent.AddUi("Hand Boosters", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(Spacing * 3f, HandBoosterAssetView.Size), new Vector2(0f, 170f)));
        return row.AddComponent<ZNHandBoosterPanelView>(panel =>
        {
            panel.boosterShroud = shroud;
            panel.boosterSprites = new HandBoosterSprites(
                BoardArt.Sprite(world, ArtNames.Hammer), BoardArt.Sprite(world, ArtNames.Brush), BoardArt.Sprite(world, ArtNames.Bowl));
        });
    }

    protected override void Awake()
    {
        AppState.Singletons.Take(this);
        // Switching off is allowed because a second tap on the chosen button must leave none of
        // them on.
        toggleGroup = SceneObject.AddComponent(new ToggleGroup { AllowSwitchOff = true });
    }

    protected override void OnDestroy() => AppState.Singletons.Release(this);

    /// <summary>Whether a booster is still locked for a player whose last level is the given one.</summary>
    public static bool IsLockedAt(BoosterType type, int lastPlayedLevel) => type switch
    {
        BoosterType.HUMMER => lastPlayedLevel < HummerLevel,
        BoosterType.BRUSH => lastPlayedLevel < BrushLevel,
        BoosterType.BOWL => lastPlayedLevel < BowlLevel,
        _ => false,
    };

    public void onHandBoosterAssetCreated(BoosterType type, int amount)
    {
        var button = HandBoosterAssetView.Build(World, SceneObject);
        button.toggle.Group = toggleGroup;
        button.Transform.LocalScale = Vector2.One;
        // The commands and the subject are copied into the button now, so the panel must have been
        // given them before this call.
        button.handBoosterSelectCommand = handBoosterSelectCommand;
        button.handBoosterSyncCommand = handBoosterSyncCommand;
        button.Observe(Player.BoosterObservation, handBoosterSubject, World.Services.Get<IBoosterPurchaseNotice>());
        // A type made a second time gets a new button in the map but keeps its old place in the
        // row.
        if (!handBoosterAssetMap.ContainsKey(type))
        {
            creationOrder.Add(type);
        }
        handBoosterAssetMap[type] = button;
        Arrange();
        var locked = IsLockedAt(type, Player.LastPlayedLevelNumber);
        var sprite = type switch
        {
            BoosterType.HUMMER => boosterSprites.hummer,
            BoosterType.BRUSH => boosterSprites.brush,
            BoosterType.BOWL => boosterSprites.bowl,
            _ => null,
        };
        StartDetachedRoutine(InitAtEndOfFrame(button, type, sprite, amount, locked));
    }

    // A button made in the middle of a frame is set up once that frame is drawn, as the panel's state then stands.
    IEnumerator InitAtEndOfFrame(HandBoosterAssetView button, BoosterType type, Engine.Rendering.Sprite? sprite, int amount, bool locked)
    {
        yield return WaitForEndOfFrame.Instance;
        button.init(type, sprite, amount, IsEnabled, locked);
    }

    void Arrange()
    {
        for (var i = 0; i < creationOrder.Count; i++)
        {
            // Centres the row on x = 0: two buttons stand at -115 and 115, three at -230, 0 and
            // 230.
            handBoosterAssetMap[creationOrder[i]].Transform.LocalPosition = new Vector2((i - (creationOrder.Count - 1) / 2f) * Spacing, 0f);
        }
    }

    public void onHandBoosterAssetAmountChanged(BoosterType type, int amount) => Find(type)?.UpdateAmount(amount);

    public void onHandBoosterSelected(BoosterType type, bool selected)
    {
        // The shroud follows every call, whatever the type; the dimming below is only for the
        // three known boosters.
        boosterShroud?.SetActive(selected);
        if (type is not (BoosterType.HUMMER or BoosterType.BRUSH or BoosterType.BOWL))
        {
            return;
        }
        foreach (var other in (ReadOnlySpan<BoosterType>)[BoosterType.HUMMER, BoosterType.BRUSH, BoosterType.BOWL])
        {
            if (other != type)
            {
                Find(other)?.setHiddenView(!selected);
            }
        }
    }

    public void onGridEnabled(bool enabled)
    {
        // Kept for buttons made this frame too, as their init reads it once the frame ends.
        IsEnabled = enabled;
        foreach (var button in handBoosterAssetMap.Values)
        {
            button.setEnabled(enabled);
        }
    }

    public void SetEnabledOnly(BoosterType target)
    {
        IsEnabled = true;
        foreach (var (type, button) in handBoosterAssetMap)
        {
            // A locked target stays off, because setEnabled checks the lock itself.
            button.setEnabled(type == target);
        }
    }

    /// <summary>
    /// Locks one button still open, drawn by the game's random so a seeded game locks the same one; a
    /// panel with nothing open to lock only notes that it tried.
    /// </summary>
    public void LockRandom()
    {
        IsEnabled = true;
        var open = 0;
        foreach (var type in creationOrder)
        {
            if (!handBoosterAssetMap[type].IsLocked) open++;
        }
        var pick = open > 0 ? AppState.Random.Range(0, open) : -1;
        foreach (var type in creationOrder)
        {
            // Locked buttons are skipped before pick is counted down, so pick numbers the open
            // ones only. With the first of three locked and pick at 1, the second lowers it to 0
            // and the third is locked. A pick of -1 only moves further from 0, so nothing is
            // locked.
            if (handBoosterAssetMap[type].IsLocked || pick-- != 0) continue;
            handBoosterAssetMap[type].SetLocked();
            break;
        }
        anyLocked = true;
    }

    public HandBoosterAssetView? Find(BoosterType type) => handBoosterAssetMap.GetValueOrDefault(type);

    public Vector2? FindButtonPosition(BoosterType type)
    {
        if (Find(type) is not { } button)
        {
            return null;
        }
        // Adds up the local positions of the button, the row and the row's parent, as far as they
        // exist. Scale and rotation play no part in the sum.
        var position = Vector2.Zero;
        var step = button.SceneObject;
        for (var level = 0; level < 3 && step is not null; level++, step = step.Parent)
        {
            position += step.Transform.LocalPosition;
        }
        return position;
    }

    public void UnlockAnimation(BoosterType type) => Find(type)?.UnlockAnimation();
}
