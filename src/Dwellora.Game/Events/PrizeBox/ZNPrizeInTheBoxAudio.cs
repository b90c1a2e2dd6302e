/*
 * Holds the sounds of the prize box game and plays each on request. Build makes a child object,
 * ties the sounds to it and attaches the component; the Play methods then choose a sound and hand
 * it to PlaySound. Only the stage cue depends on earlier calls, through a stored position.
 */
using Dwellora.Engine.Core;
using Dwellora.Game.Art.Sound;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.Events.PrizeBox;

/// <summary>The game's sound cues; each stays silent while sound effects are muted.</summary>
public sealed class ZNPrizeInTheBoxAudio : Behaviour
{
    public required RoomSound boxJumpIn { get; init; }
    public required RoomSound boxJumpOut { get; init; }
    public required RoomSound gotJester { get; init; }
    public required RoomSound gotPrize { get; init; }
    public required IReadOnlyList<RoomSound> stages { get; init; }
    public required RoomSound addPrize { get; init; }
    public required RoomSound win { get; init; }

    /// <summary>
    /// Index of the cue the next PlayStages call will play, not the one last heard; it starts at 0
    /// and only PlayStages moves it.
    /// </summary>
    public int currentStageSound { get; private set; }

    public static ZNPrizeInTheBoxAudio Build(SceneObject parent)
    {
        // The child must exist first, because every sound below is constructed with it.
        var holder = parent.CreateChild("Audio");
        return holder.AddComponent(new ZNPrizeInTheBoxAudio
        {
            boxJumpIn = new RoomSound(holder, SoundNames.ItemTap),
            boxJumpOut = new RoomSound(holder, SoundNames.BoosterWhoosh),
            gotJester = new RoomSound(holder, SoundNames.Lose),
            gotPrize = new RoomSound(holder, CelebrationSounds.BoxOpen),
            stages = [.. CelebrationSounds.ConfettiPops.Select(clip => new RoomSound(holder, clip))],
            addPrize = new RoomSound(holder, SoundNames.CoinAdded),
            win = new RoomSound(holder, SoundNames.WinJingle),
        });
    }

    public static void PlaySound(RoomSound source) => source.Play();

    public void PlayBoxJumpIn() => PlaySound(boxJumpIn);

    public void PlayBoxJumpOut() => PlaySound(boxJumpOut);

    public void PlayGotItem(bool won) => PlaySound(won ? gotPrize : gotJester);

    public void PlayAddPrize() => PlaySound(addPrize);

    public void PlayPlayWin() => PlaySound(win);

    /// <summary>The stages' cues in turn, back to the first after the last.</summary>
    public void PlayStages()
    {
        // With no cues, the index below would throw and the remainder would divide by zero.
        if (stages.Count == 0) return;
        PlaySound(stages[currentStageSound]);
        // With three cues the index runs 0, 1, 2, 0, so it stays within the list.
        currentStageSound = (currentStageSound + 1) % stages.Count;
    }
}
