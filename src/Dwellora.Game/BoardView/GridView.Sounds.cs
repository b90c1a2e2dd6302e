/*
 * Plays the board's clips, counts cascade steps and shows the words over the board. AwakeSounds
 * has to run before BuildWords, because each WordShow captures its sound source when it is made.
 * GrowMatchSFX raises matchSFXIndex, PlayMatchSFX picks the pop from it, and CheckPraise turns it
 * into a word and resets it. Praise and banner share ShowWord, whose sequence ends by moving the
 * word off screen; ShowYouWin waits for that move.
 */
using Dwellora.Game.Art.Match;
using System.Collections;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Art.Sound;
using Dwellora.Game.Board;

namespace Dwellora.Game.BoardView;

/// <summary>The board's sounds, the cascade counter that picks the match pop and the praise, and the win banner.</summary>
public sealed partial class GridView
{
    public const float MatchSfxRestart = 0.1f;
    public const float WordScaleDuration = 0.3f;
    public const float WordHoldDuration = 0.3f;
    public const float YouWinScale = 1.4f;
    /// <summary>
    /// Parking a word here does more than hide it: IsYouWinVisible judges the banner by its
    /// position.
    /// </summary>
    public static readonly Vector2 vTextPosOutsideScreen = new(0, 2000);

    BoardSoundSource sfxSwipe = null!;
    BoardSoundSource sfxNonSwipe = null!;
    /// <summary>
    /// Empty until AwakeSounds fills it, a state in which PlayMatchSFX returns without playing.
    /// </summary>
    BoardSoundSource[] sfxMatches = [];
    BoardSoundSource sfxAddElementToGoal = null!;
    BoardSoundSource sfxCoupon = null!;
    BoardSoundSource sfxCoin = null!;
    BoardSoundSource sfxBombCreated = null!;
    BoardSoundSource sfxStripeCreated = null!;
    BoardSoundSource sfx2x2Create = null!;
    BoardSoundSource sfxRainbowCreated = null!;
    BoardSoundSource sfxBombActivated = null!;
    BoardSoundSource sfxStripeActivated = null!;
    BoardSoundSource sfx2x2Activated = null!;
    BoardSoundSource sfxRainbowActivated = null!;
    BoardSoundSource sfx2x2Fly = null!;
    BoardSoundSource sfx2x2Explode = null!;
    BoardSoundSource sfxRainbowRemoved = null!;
    BoardSoundSource sfxCool = null!;
    BoardSoundSource sfxGoodMove = null!;
    BoardSoundSource sfxAwesome = null!;
    BoardSoundSource sfxExcellent = null!;
    BoardSoundSource sfxAmazing = null!;
    BoardSoundSource sfxYouWin = null!;

    /// <summary>
    /// Serves both as the index into sfxMatches and as the cascade length that CheckPraise judges.
    /// </summary>
    public int matchSFXIndex { get; private set; }
    /// <summary>
    /// False from a reset until the first GrowMatchSFX, which lets the first step keep index 0.
    /// </summary>
    public bool matchSfxLoop { get; private set; }

    public Image? gCool { get; private set; }
    public Image? gGoodMove { get; private set; }
    public Image? gAwesome { get; private set; }
    public Image? gExcellent { get; private set; }
    public Image? gAmazing { get; private set; }
    public Image? gYouWin { get; private set; }

    /// <summary>The praise word last shown, for tests and the log.</summary>
    public Image? LastPraise { get; private set; }

    void AwakeSounds()
    {
        var holder = SceneObject.CreateChild("Sounds");
        BoardSoundSource Source(string clip) => new(holder, clip);
        sfxSwipe = Source(BoardSounds.Swipe);
        sfxNonSwipe = Source(BoardSounds.NonSwipe);
        sfxMatches = new BoardSoundSource[BoardSounds.MatchCount];
        for (var i = 0; i < sfxMatches.Length; i++)
        {
            // Clip numbers start at 1 and array slots at 0.
            sfxMatches[i] = Source(BoardSounds.Match(i + 1));
        }
        sfxAddElementToGoal = Source(BoardSounds.AddElementToGoal);
        sfxCoupon = Source(BoardSounds.Coupon);
        sfxCoin = Source(BoardSounds.Coin);
        sfxBombCreated = Source(BoardSounds.BombCreated);
        sfxStripeCreated = Source(BoardSounds.StripeCreated);
        sfx2x2Create = Source(BoardSounds.FlyerCreated);
        sfxRainbowCreated = Source(BoardSounds.RainbowCreated);
        sfxBombActivated = Source(BoardSounds.BombActivated);
        sfxStripeActivated = Source(BoardSounds.StripeActivated);
        sfx2x2Activated = Source(BoardSounds.FlyerActivated);
        sfxRainbowActivated = Source(BoardSounds.RainbowActivated);
        sfx2x2Fly = Source(BoardSounds.FlyerFly);
        sfx2x2Explode = Source(BoardSounds.FlyerExplode);
        sfxRainbowRemoved = Source(BoardSounds.RainbowRemoved);
        sfxCool = Source(BoardSounds.Cool);
        sfxGoodMove = Source(BoardSounds.GoodMove);
        sfxAwesome = Source(BoardSounds.Awesome);
        sfxExcellent = Source(BoardSounds.Excellent);
        sfxAmazing = Source(BoardSounds.Amazing);
        sfxYouWin = Source(BoardSounds.YouWin);
    }

    /// <summary>Makes the praise words and the win banner over the board, hidden off screen at scale 0.</summary>
    public void BuildWords(SceneObject parent)
    {
        Image Word(string name, string sprite, Vector2 size)
        {
            var image = parent.AddImage(name, UiLayout.Centered(size), BoardArt.Sprite(World, sprite));
            // The words lie over the board, so they are kept out of pointer hits.
            image.RaycastTarget = false;
            image.PreserveAspect = true;
            image.Transform.LocalScale = Vector2.Zero;
            image.Transform.LocalPosition = vTextPosOutsideScreen;
            return image;
        }
        var word = new Vector2(760, 250);
        gCool = Word("Cool", BoardSpriteNames.PraiseCool, word);
        gGoodMove = Word("Good Move", BoardSpriteNames.PraiseGoodMove, word);
        gAwesome = Word("Awesome", BoardSpriteNames.PraiseAwesome, word);
        gExcellent = Word("Excellent", BoardSpriteNames.PraiseExcellent, word);
        gAmazing = Word("Amazing", BoardSpriteNames.PraiseAmazing, word);
        // Sized so that at its full 1.4 it still fits the portrait canvas, ribbon tails and all.
        gYouWin = Word("You Win", BoardSpriteNames.YouWin, new Vector2(780, 277));
        // Building again replaces the images, and shows made for the old ones must not stay in the
        // list.
        wordShows.Clear();
        wordShows.Add(new WordShow(this, gCool, sfxCool, banner: false));
        wordShows.Add(new WordShow(this, gGoodMove, sfxGoodMove, banner: false));
        wordShows.Add(new WordShow(this, gAwesome, sfxAwesome, banner: false));
        wordShows.Add(new WordShow(this, gExcellent, sfxExcellent, banner: false));
        wordShows.Add(new WordShow(this, gAmazing, sfxAmazing, banner: false));
        // Only the banner is also deactivated when put away; praise words stay active and are
        // hidden by place and scale.
        wordShows.Add(new WordShow(this, gYouWin, sfxYouWin, banner: true));
    }

    // A word's ring and putting away, made with the word: praise comes at the end of turns, so its
    // shows must make nothing.
    sealed class WordShow(GridView board, Image word, BoardSoundSource sound, bool banner)
    {
        public readonly Image Word = word;
        public readonly Action Ring = () => PlaySFX(sound);
        /// <summary>
        /// Moving the word away is what ends the wait in ShowYouWin, so this step must stay last in
        /// the sequence.
        /// </summary>
        public readonly Action PutAway = () =>
        {
            word.Transform.LocalPosition = vTextPosOutsideScreen;
            if (banner)
            {
                board.SetYouWinVisible(false);
            }
        };
    }

    readonly List<WordShow> wordShows = new(6);

    /// <summary>
    /// A null source is silently skipped.
    /// </summary>
    public static void PlaySFX(BoardSoundSource? source) => source?.Play();

    public void PlayCollectSFX() => PlaySFX(sfxAddElementToGoal);
    public void PlayCouponSFX() => PlaySFX(sfxCoupon);
    public void PlayCoinSFX() => PlaySFX(sfxCoin);

    /// <summary>
    /// Every type without its own case gets the stripe sound, not just the stripes.
    /// </summary>
    public void PlayCreateSFX(ElementType type) => PlaySFX(type switch
    {
        ElementType.BOOSTER_SQUARE => sfxBombCreated,
        ElementType.BOOSTER_SUPER_COLOR => sfxRainbowCreated,
        ElementType.BOOSTER_FLYER => sfx2x2Create,
        _ => sfxStripeCreated,
    });

    /// <summary>The sound of a booster going off as it is cleared; any other piece pops.</summary>
    void PlayClearSFX(ElementType type)
    {
        switch (type)
        {
            case ElementType.BOOSTER_STRIPE_HORIZONTAL or ElementType.BOOSTER_STRIPE_VERTICAL or ElementType.BOOSTER_DIAGONALS:
                PlaySFX(sfxStripeActivated);
                break;
            case ElementType.BOOSTER_SQUARE:
                PlaySFX(sfxBombActivated);
                break;
            case ElementType.BOOSTER_SUPER_COLOR:
                PlaySFX(sfxRainbowActivated);
                break;
            case ElementType.BOOSTER_FLYER:
                PlaySFX(sfx2x2Activated);
                break;
            default:
                // Goes through PlayMatchSFX so that the pop follows the cascade step and the
                // repeat limit.
                PlayMatchSFX();
                break;
        }
    }

    public void PlayFlySFX(int index)
    {
        // Only index 1 makes a sound or stops the flight; calls with other indices do nothing.
        if (index != 1)
        {
            return;
        }
        PlaySFX(sfx2x2Explode);
        // The flight sound is cut short so that it does not run on past the explosion.
        if (sfx2x2Fly.isPlaying)
        {
            sfx2x2Fly.Stop();
        }
    }

    public void ResetMatchSFX()
    {
        matchSFXIndex = 0;
        matchSfxLoop = false;
    }

    public void GrowMatchSFX()
    {
        // The first call after a reset only sets the flag. Calls one, two and three therefore
        // leave the index at 0, 1 and 2.
        if (matchSfxLoop)
        {
            matchSFXIndex++;
            // Past the last clip the index wraps to 0, so the count that CheckPraise reads starts
            // again too.
            if (matchSFXIndex >= sfxMatches.Length || matchSFXIndex < 0)
            {
                matchSFXIndex = 0;
            }
        }
        matchSfxLoop = true;
    }

    /// <summary>The pop of the cascade's step; a second pop in the same tenth of a second is dropped.</summary>
    public void PlayMatchSFX()
    {
        if (sfxMatches.Length == 0)
        {
            return;
        }
        var source = sfxMatches[Math.Clamp(matchSFXIndex, 0, sfxMatches.Length - 1)];
        // The limit is per source: a pop from another cascade step has its own source and plays at
        // once, even over this one.
        if (!source.isPlaying || source.PlayedFor > MatchSfxRestart)
        {
            PlaySFX(source);
        }
    }

    /// <summary>Praises a long cascade when the board rests after it or is handed back to the player, then starts counting afresh.</summary>
    void CheckPraise()
    {
        // Five growths after a reset give index 4, which draws one of three words with equal
        // chance. Indices 6 and 7 give Excellent, 8 and up Amazing, and below 4 there is no
        // praise.
        var word = matchSFXIndex switch
        {
            >= 8 => gAmazing,
            >= 6 => gExcellent,
            >= 4 => Random.Shared.Next(3) switch { 0 => gCool, 1 => gGoodMove, _ => gAwesome },
            _ => null,
        };
        // The count is cleared even when no word was earned, and only after the word has been
        // picked from it.
        ResetMatchSFX();
        if (word != null)
        {
            ShowWord(word, 1f);
        }
    }

    void ShowWord(Image word, float scale)
    {
        WordShow? show = null;
        foreach (var candidate in wordShows)
        {
            if (candidate.Word == word)
            {
                show = candidate;
            }
        }
        // A word without a show was not made by the latest BuildWords, so nothing about it is
        // changed.
        if (show == null)
        {
            return;
        }
        // The banner passes through here as well, so this can hold the win image and not only
        // praise.
        LastPraise = word;
        var transform = word.Transform;
        // Stops a show of the same word that is still running, whose PutAway would otherwise move
        // the word away in the middle of the new one.
        transform.KillTweens();
        transform.LocalPosition = Vector2.Zero;
        word.SceneObject.SetAsLastSibling();
        // Growing, holding and shrinking take 0.3 s each, 0.9 s together. The sound comes at 0.3
        // s, when the word has reached full size.
        var sequence = World.Tweens.Sequence().SetRecyclable().SetTarget(transform);
        sequence.Append(transform.TweenScale(scale, WordScaleDuration).SetEase(Ease.OutBack));
        sequence.AppendCallback(show.Ring);
        sequence.AppendInterval(WordHoldDuration);
        sequence.Append(transform.TweenScale(0f, WordScaleDuration).SetEase(Ease.InBack));
        sequence.AppendCallback(show.PutAway);
    }

    /// <summary>
    /// The squared length is compared, so the banner counts as visible within 1e-5 of the centre.
    /// The active flag plays no part.
    /// </summary>
    public bool IsYouWinVisible => gYouWin != null && gYouWin.Transform.LocalPosition.LengthSquared() < 1e-10f;

    /// <summary>
    /// Switches only the object's active flag; it does not move the banner, so IsYouWinVisible
    /// keeps its value.
    /// </summary>
    public void SetYouWinVisible(bool visible)
    {
        if (gYouWin != null)
        {
            gYouWin.SceneObject.SetActive(visible);
        }
    }

    /// <summary>The win banner: it pops up, rings, shrinks away; the level's end waits for it, about 0.9 s.</summary>
    public IEnumerator ShowYouWin()
    {
        // Before BuildWords there is no banner, and the level's end goes on without waiting.
        if (gYouWin == null)
        {
            yield break;
        }
        // The banner is activated first because its last PutAway switched it off. ShowWord then
        // centres it at once, so the loop below finds it visible on its first check.
        SetYouWinVisible(true);
        ShowWord(gYouWin, YouWinScale);
        // Ends after PutAway has moved the banner to (0, 2000).
        while (IsYouWinVisible)
        {
            yield return null;
        }
    }
}
