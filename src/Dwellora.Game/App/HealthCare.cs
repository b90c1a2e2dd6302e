namespace Dwellora.Game.App;

/// <summary>The maximum lives (normally 5, raised for a while by a battle-pass reward) and the full-lives refill.</summary>
public static class HealthCare
{
    public const int MAX_LIVES_BY_DEFAULT = 5;
    public const string CUSTOM_MAX_LIVES_KEY = "custom-max-lives";

    /// <summary>The largest maximum a stored value may hold; above it the store was edited.</summary>
    const int MaxLivesLimit = 99;

    static int? maxLives
    {
        get => AppState.Player.maxLives;
        set => AppState.Player.maxLives = value;
    }

    /// <summary>The current maximum, read from the store when first needed in a run.</summary>
    public static int MaxLives => maxLives ??= GetMaxLives();

    public static int GetMaxLives(int? newMaxLives = null)
    {
        if (newMaxLives is { } value)
        {
            PlayerPrefsExtension.SetInt(CUSTOM_MAX_LIVES_KEY, value);
            return value;
        }
        return PlayerPrefsExtension.GetInt(CUSTOM_MAX_LIVES_KEY, MAX_LIVES_BY_DEFAULT, 1, MaxLivesLimit);
    }

    /// <summary>Stores the maximum and makes it current, read back through the same check as a stored one.</summary>
    public static void CustomizeMaxLives(int value)
    {
        GetMaxLives(value);
        maxLives = GetMaxLives();
    }

    public static void SetDefaultMaxLives() => CustomizeMaxLives(MAX_LIVES_BY_DEFAULT);

    /// <summary>Fills the lives; the lives boards refresh themselves from the player when asked.</summary>
    public static void SetPlayerFullLives(bool updateLivesScoreBoard)
    {
        Player.Lives = MaxLives;
        if (updateLivesScoreBoard) Player.RaiseLivesChanged();
    }
}
