using System.Globalization;
using Dwellora.Engine.Rendering;

namespace Dwellora.Game.Services.Social;

/// <summary>A friend on the social network with the scores the server keeps of their levels.</summary>
public sealed class FacebookFriend(string fbidMd5, string name)
{
    public string fbid_md5 { get; } = fbidMd5;
    public string fbname { get; } = name;
    public Sprite? profilePicture { get; private set; }

    /// <summary>Per level: the score and the server's second value.</summary>
    public Dictionary<int, (int Score, int Second)> scoreMap { get; } = [];

    public string GetFacebookID() => fbid_md5;
    public string GetFacebookName() => fbname;
    public void SetProfilePicture(Sprite? sprite) => profilePicture = sprite;
    public Sprite? GetProfilePicture() => profilePicture;

    /// <summary>
    /// Reads "level;score;second;..." triples from the start and stops at the first one that is
    /// incomplete, has an empty part or is not made of numbers; a later triple for a level replaces an earlier one.
    /// </summary>
    public void AddScoresFromServerData(string? rawText)
    {
        var parts = (rawText ?? "").Split(';');
        for (var i = 0; i + 2 < parts.Length; i += 3)
        {
            if (!Number(parts[i], out var level) || !Number(parts[i + 1], out var score) || !Number(parts[i + 2], out var second)) return;
            scoreMap[level] = (score, second);
        }
    }

    static bool Number(string part, out int value) =>
        int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public int GetScore(int level) => scoreMap.TryGetValue(level, out var pair) ? pair.Score : 0;

    public int GetHighestLevel() => scoreMap.Count == 0 ? -1 : scoreMap.Keys.Max();
}
