/*
 * Plays room 1's tutor steps and compares screen rectangles frame by frame while the arrows and
 * targets move. Two watchers do the checking: one tests the speech bubble and OK button against
 * the targets and arrows, the other tests the arrows against the target's texts. Both step the
 * world themselves and first assert which step is current, so the tests must bring the tutor to
 * that step before calling them. Steps are reached either by tapping through the purchase or by
 * storing player progress before the room is opened.
 */
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene.Tutor;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>
/// Room 1's tutor steps as they show on screen: the speech bubble and its OK never cover what the step
/// lifts or points at, nor the item whose look is being chosen, in any frame while the targets bob;
/// nor do its arrows lie over the texts of what they point at.
/// </summary>
public sealed class RoomTutorLayoutTests : IDisposable
{
    /// <summary>
    /// Long enough to watch the bobbing at many positions; a single frame could miss an overlap
    /// that comes and goes.
    /// </summary>
    const int FramesWatched = 90;
    readonly RoomSceneWorld game = new();

    public void Dispose() => game.Dispose();

    ZNRoomTutor Tutor => game.Root.Tutor!;

    /// <summary>
    /// Gives the target's rectangle in screen coordinates, or null while it is inactive. Interface
    /// objects are measured through their rect transform; anything else must carry a
    /// SpriteRenderer, whose local bounds are taken through the world to the screen.
    /// </summary>
    static RectF? ScreenRectOf(SceneObject target, World world)
    {
        if (!target.ActiveInHierarchy) return null;
        if (target.RectTransform is { } rect) return Canvas.ScreenRect(rect);
        var sprite = target.GetComponent<SpriteRenderer>()!;
        var camera = world.Rendering.MainCamera!;
        var screen = world.Backend.Renderer.ScreenSize;
        var a = camera.WorldToScreenPoint(target.Transform.TransformPoint(sprite.LocalBounds.Min), screen);
        var b = camera.WorldToScreenPoint(target.Transform.TransformPoint(sprite.LocalBounds.Max), screen);
        // Projection may swap which corner is smaller on an axis, so the corners are sorted per
        // axis: (100, 400) and (300, 250) become a rectangle from (100, 250) to (300, 400).
        return RectF.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    /// <summary>Watches the step for a while and lists every frame's meeting of its speech with a target.</summary>
    void AssertSpeechClear(TutorStep step, params SceneObject[] targets)
    {
        Assert.Equal(step, Tutor.Current);
        var met = new List<string>();
        for (var frame = 0; frame < FramesWatched; frame++)
        {
            game.World.Step();
            // Rectangles are read again after the step, since positions from the frame before
            // would hide movement.
            var speech = new List<(string Name, RectF Rect)> { ("bubble", Canvas.ScreenRect(Tutor.tutorialBubble!.RectTransform!)) };
            // The OK button counts as speech only while it is active, as not all steps show one.
            if (Tutor.ButtonOK is { SceneObject.ActiveInHierarchy: true } ok) speech.Add(("OK", Canvas.ScreenRect(ok.RectTransform)));
            var arrows = Tutor.ArrowsShown.Select(arrow => arrow.GetComponentInChildren<Image>()!.SceneObject);
            // The arrows are checked together with the given targets, so the bubble may not cover
            // an arrow either.
            foreach (var target in targets.Concat(arrows))
            {
                // A target that is inactive in this frame has no rectangle and is skipped for this
                // frame only.
                if (ScreenRectOf(target, game.World) is not { } rect) continue;
                met.AddRange(speech.Where(s => s.Rect.Overlaps(rect)).Select(s => $"{step}: {s.Name} meets {target.Name} at frame {frame}"));
            }
        }
        // Overlaps are collected rather than asserted at once, so a failure names up to five of
        // them with their frames.
        Assert.Empty(met.Distinct().Take(5));
    }

    /// <summary>Watches the step's arrows bob and lists every frame one of them lies over a text of the target.</summary>
    void AssertArrowsOffText(TutorStep step, SceneObject target)
    {
        Assert.Equal(step, Tutor.Current);
        // Without this and the check for texts below, the loop would have nothing to compare and
        // the test would pass without proving anything.
        Assert.NotEmpty(Tutor.ArrowsShown);
        // Labels with no text are left out, since an arrow over them hides nothing. The list is
        // fixed here, but the rectangles are measured again in the loop.
        var texts = target.GetComponentsInChildren<Label>().Where(label => label.Text.Length > 0).ToList();
        Assert.NotEmpty(texts);
        var met = new List<string>();
        for (var frame = 0; frame < FramesWatched; frame++)
        {
            game.World.Step();
            foreach (var arrow in Tutor.ArrowsShown.Select(arrow => Canvas.ScreenRect(arrow.GetComponentInChildren<Image>()!.RectTransform)))
                met.AddRange(texts.Where(text => arrow.Overlaps(Canvas.ScreenRect(text.RectTransform))).Select(text => $"{step}: an arrow covers {text.SceneObject.Name} at frame {frame}"));
        }
        Assert.Empty(met.Distinct().Take(5));
    }

    /// <summary>
    /// Looks up the bubble when called, so the slot must be offering one at that moment.
    /// </summary>
    SceneObject Bubble(string id) => game.Root.Parts!.Selectors.BubbleOf(game.Slot(id))!.SceneObject;

    SceneObject Picture(string id) => game.Slot(id).Picture.SpriteOf(id)!.SceneObject;

    [Fact]
    public void NoFirstPurchaseStepCoversWhatItPointsAt()
    {
        var root = game.OpenRoom();
        var parts = root.Parts!;
        // The order of the steps below matters: each tap on a target is what moves the tutor on to
        // the step watched next.
        AssertSpeechClear(TutorStep.R1_SET_FIRST_RENOVATION_ITEM, Bubble(RoomTutorial.FIRST_ITEM_ID));

        game.TapSelector(game.Slot(RoomTutorial.FIRST_ITEM_ID));
        AssertSpeechClear(TutorStep.TAP_PRICE_TAG, parts.PriceTag.SceneObject);
        AssertArrowsOffText(TutorStep.TAP_PRICE_TAG, parts.PriceTag.SceneObject);

        game.Tap(parts.PriceTag.Button);
        // The browser step does not come in the same frame as the purchase, so the world is
        // stepped until it does, for at most 300 frames.
        Assert.True(game.World.StepUntil(() => Tutor.Current == TutorStep.SELECT_VARIANT, 300));
        // The item's own picture is a target too, because the player has to see the look change
        // while choosing.
        AssertSpeechClear(TutorStep.SELECT_VARIANT, parts.Browser.Preview(1).SceneObject, Picture(RoomTutorial.FIRST_ITEM_ID));

        game.Tap(parts.Browser.Preview(1));
        AssertSpeechClear(TutorStep.CLOSE_VARIANTS_BROWSER, parts.Browser.OkButton.SceneObject, Picture(RoomTutorial.FIRST_ITEM_ID));

        game.Tap(parts.Browser.OkButton);
        Assert.True(game.World.StepUntil(() => Tutor.Current == TutorStep.PLAY_LEVEL, 300));
        AssertSpeechClear(TutorStep.PLAY_LEVEL, root.PlayButton!.SceneObject);
    }

    /// <summary>The pools sit in the middle of room 1, where the bubble's own place was: both their bubbles and then the tag.</summary>
    [Fact]
    public void ThePoolStepsKeepClearOfBothBubblesAndThePriceTag()
    {
        var record = new ZNPlayerRoom();
        // Stores the renovation items and the first item as bought, so that the second and third
        // items are the next to be offered. The count is kept apart from the record, and both are
        // written before the room opens so that it starts from them.
        foreach (var id in ZNRoomRoot.RENOVATION_ITEMS.Append(RoomTutorial.FIRST_ITEM_ID)) record.SetItemVariant(id, 0, 0);
        Player.SaveInstalledRoomItems("1", record);
        Player.SetInstalledRoomItemsCount("1", ZNRoomRoot.RENOVATION_ITEMS.Length + 1);
        ZNRoomTutorialExtension.SetPassed(TutorStep.PLAY_LEVEL, true);
        Player.SetLastPlayedLevelNumber(2);
        var root = game.OpenRoom();
        Assert.True(game.World.StepUntil(() => Tutor.Current == TutorStep.R1_SET_SECOND_RENOVATION_ITEM, 300));
        AssertSpeechClear(TutorStep.R1_SET_SECOND_RENOVATION_ITEM, Bubble(RoomTutorial.SECOND_ITEM_ID), Bubble(RoomTutorial.THIRD_ITEM_ID));

        // Taps the third item although the step points at two, so the tag is checked for the pool
        // chosen last.
        game.TapSelector(game.Slot(RoomTutorial.THIRD_ITEM_ID));
        AssertSpeechClear(TutorStep.TAP_PRICE_TAG, root.Parts!.PriceTag.SceneObject);
        AssertArrowsOffText(TutorStep.TAP_PRICE_TAG, root.Parts!.PriceTag.SceneObject);
    }

    [Fact]
    public void TheProgressStepKeepsClearOfTheRing()
    {
        var record = new ZNPlayerRoom();
        // Takes as many furniture ids as the step's own threshold, so the test follows that
        // constant if it changes.
        foreach (var id in ZNRoomAssets.LoadRoomFurniture("1")!.items!.Select(item => item!.id).Take(RoomTutorial.SEE_ROOM_PROGRESS_TUTOR_ON)) record.SetItemVariant(id, 0, 0);
        Player.SaveInstalledRoomItems("1", record);
        Player.SetInstalledRoomItemsCount("1", RoomTutorial.SEE_ROOM_PROGRESS_TUTOR_ON);
        Player.SetLastPlayedLevelNumber(5);

        var root = game.OpenRoom();

        AssertSpeechClear(TutorStep.SEE_ROOM_PROGRESS, root.Parts!.ProgressRing.SceneObject);
    }
}
