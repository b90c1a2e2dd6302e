namespace Dwellora.Game.Services.Social;

/// <summary>A request between friends on the social network: its id, the friend's id and what it asks.</summary>
public sealed class FacebookAppRequest(string requestid = "", string fbid = "", ActionType actionType = ActionType.NONE)
{
    public string requestid { get; } = requestid;
    public string fbid { get; } = fbid;
    public ActionType actionType { get; } = actionType;

    public string GetRequestID() => requestid;
    public string GetFacebookID() => fbid;
    public ActionType GetActionType() => actionType;
}
