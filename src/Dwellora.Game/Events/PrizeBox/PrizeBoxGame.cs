using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Mathematics;
using Dwellora.Game.App;
using Dwellora.Game.RoomScene;
using static Dwellora.Game.Events.PrizeBox.ZNPrizeInTheBox;

namespace Dwellora.Game.Events.PrizeBox;

/// <summary>
/// One opening's game of the prize in the box: the stage and wave in play, the boxes' contents drawn
/// by weight, the continue price and the prizes collected, written to the pending-reward text
/// whenever what is won changes hands, so a closed window or a killed game never loses a won prize.
/// </summary>
public sealed class PrizeBoxGame
{
    public const int WAVE_STEP = 5;
    public const int BASE_FAIL_PRICE = 20;
    public const int BoxCount = 4;

    // Far more than a sound pool needs to find four different prizes; past it the stage is filled
    // from what the pool offers, so a small or badly weighted wave can never hold the game up.
    const int MaxDraws = 64;

    readonly GameRandom random;
    readonly List<Prize> rewards = [];

    public PrizeBoxGame(PrizeBoxContent content, GameRandom random)
    {
        this.random = random;
        waves = content.waves;
        grandPrize = content.grandPrize;
        playPrice = content.playPrice;
        failPriceModifier = Player.GetPrizeInTheBoxFails();
        played = Player.GetPrizeInTheBoxPlayed();
        wave = waves.Count > 0 ? waves[0] : new Wave { prizes = [] };
        wave.Init();
    }

    public IReadOnlyList<Wave> waves { get; }
    public Prize grandPrize { get; }
    public int playPrice { get; }
    /// <summary>A game was started in this activation before this opening, so this one is paid for.</summary>
    public bool played { get; }
    public int currentWave { get; private set; }
    public Wave wave { get; private set; }
    public int stage { get; private set; }
    public int nextWaveStart { get; private set; } = WAVE_STEP;
    public bool gameStarted { get; private set; }
    public bool failBoxOpened { get; private set; }
    public int failedBox { get; private set; } = -1;
    public int failPriceModifier { get; private set; }
    public IReadOnlyList<Prize> Rewards => rewards;
    public string rewardsData { get; private set; } = "";

    public int StageCount => WAVE_STEP * waves.Count;

    public bool IsLastStage => stage >= StageCount - 1;

    /// <summary>
    /// Every wave must offer a prize that can be drawn; a wave that offers none would deal only
    /// jesters, taking the player's game for nothing.
    /// </summary>
    public bool IsPlayable => waves.Count > 0 && waves.All(w => w.prizes.Any(p => !p.IsJester && p.probability > 0 && p.quantity > 0));

    public void StartGame()
    {
        gameStarted = true;
        Player.SetPrizeInTheBoxPlayed(true);
    }

    /// <summary>The four prizes of a stage, all different in kind or quantity, the jester first when asked for.</summary>
    public List<Prize> GetPrizes(bool addJester, Wave from)
    {
        var list = addJester ? new List<Prize> { new() } : [];
        for (var draws = 0; list.Count < BoxCount && draws < MaxDraws; draws++)
        {
            var prize = from.GetRandomPrize(random);
            if (!list.Exists(prize.SameAs)) list.Add(prize);
        }
        if (list.Count < BoxCount) FillShortStage(list, from);
        return list;
    }

    // The pool's own prizes, those not dealt yet first; then repeats. Only a pool with nothing to
    // draw deals jesters, and such a game never starts (IsPlayable).
    void FillShortStage(List<Prize> list, Wave from)
    {
        var offered = from.prizes.Where(p => !p.IsJester && p.probability > 0 && p.quantity > 0).ToList();
        Log.Warning($"Prize box: wave {currentWave + 1} offers {offered.Count} different prizes, too few for a stage; it deals repeats");
        foreach (var prize in offered.Where(p => !list.Exists(p.SameAs)))
        {
            if (list.Count == BoxCount) return;
            list.Add(Copy(prize));
        }
        for (var i = 0; list.Count < BoxCount; i++) list.Add(offered.Count > 0 ? Copy(offered[i % offered.Count]) : new Prize());
    }

    static Prize Copy(Prize prize)
    {
        var copy = new Prize();
        copy.Set(prize);
        return copy;
    }

    /// <summary>Nothing for the first continue of an activation, then 20 gems doubling with each further one in this opening.</summary>
    public int GetFailPrice() => failPriceModifier switch
    {
        <= 0 => 0,
        1 => BASE_FAIL_PRICE,
        // Capped so a long run of continues cannot overflow the price into a gift.
        _ => BASE_FAIL_PRICE << Math.Min(failPriceModifier - 1, 20),
    };

    /// <summary>Merges a won prize into the collected list by kind; returns its entry's index and whether the entry is new.</summary>
    public (int index, bool added) AddReward(Prize prize)
    {
        var index = rewards.FindIndex(entry => entry.type == prize.type);
        if (index >= 0)
        {
            rewards[index].quantity += prize.quantity;
            return (index, false);
        }
        rewards.Add(Copy(prize));
        return (rewards.Count - 1, true);
    }

    /// <summary>Rebuilds the pending-reward text from the collected list and stores it.</summary>
    public string SerializeRewards()
    {
        rewardsData = string.Concat(rewards.Select(entry => Prize.GetItemStat(entry.type) + entry.quantity.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Player.SetPrizeInTheBoxRewards(rewardsData);
        return rewardsData;
    }

    /// <summary>A box with a prize was opened: it joins the collected list, which is stored in the same frame.</summary>
    public (int index, bool added) Win(Prize prize)
    {
        var entry = AddReward(prize);
        SerializeRewards();
        return entry;
    }

    /// <summary>The jester: what was won is at risk until the player continues, so nothing is pending.</summary>
    public void Jester(int box)
    {
        failBoxOpened = true;
        failedBox = box;
        Player.SetPrizeInTheBoxRewards("");
    }

    /// <summary>
    /// A continue, paid in the same frame by the caller: the collected prizes are pending again and
    /// the next continue costs more, all stored together, so a game killed while the boxes change
    /// neither loses the prizes nor takes the gems for nothing.
    /// </summary>
    public void Continue()
    {
        failBoxOpened = false;
        failPriceModifier++;
        if (Player.GetPrizeInTheBoxFails() == 0) Player.SetPrizeInTheBoxFails(1);
        Player.SetPrizeInTheBoxRewards(rewardsData);
    }

    /// <summary>Moves to the next stage; true when it starts a new wave.</summary>
    public bool NextStage()
    {
        if (IsLastStage) return false;
        stage++;
        if (stage != nextWaveStart) return false;
        nextWaveStart += WAVE_STEP;
        currentWave = Math.Min(currentWave + 1, waves.Count - 1);
        wave = waves[currentWave];
        wave.Init();
        return true;
    }

    /// <summary>
    /// Hands the collected prizes over for payment: the caller books them in this frame, and the
    /// pending text is cleared in the same frame, so they are paid exactly once whenever the game dies.
    /// </summary>
    public IReadOnlyList<CelebrationReward> PayOut()
    {
        Player.SetPrizeInTheBoxRewards("");
        return rewards.Select(entry => entry.AsReward()).ToList();
    }
}
