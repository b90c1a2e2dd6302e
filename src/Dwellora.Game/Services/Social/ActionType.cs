namespace Dwellora.Game.Services.Social;

/// <summary>What a friend's request asks for.</summary>
public enum ActionType
{
    ASK_FOR_LIFE = 0,
    SEND_LIFE = 1,
    NONE = 2,
}
