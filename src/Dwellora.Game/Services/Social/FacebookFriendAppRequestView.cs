/*
 * Shows one friend request as a selectable row. Init stores the request's ids and type and fills
 * the icons, text and picture; OnSelect then flips the choice on each tap, and the getters let the
 * owner of the list read the result back. The selection and the resting scale are shared state, so
 * SetStartingScale belongs before the first tap.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;

namespace Dwellora.Game.Services.Social;

/// <summary>One row of the friends' request list: a life a friend sent, or a friend asking for one; tapping it selects or leaves it out.</summary>
public sealed class FacebookFriendAppRequestView : Behaviour
{
    public const float UnselectedScale = 0.95f;
    public const float SelectSeconds = 0.1f;

    public Image? avatar { get; init; }
    public Label? textDescription { get; init; }
    public SceneObject? gIconLife { get; init; }
    public SceneObject? gIconLetter { get; init; }
    public SceneObject? gCheckSelected { get; init; }
    public SceneObject? gCheckUnselected { get; init; }

    /// <summary>
    /// A row starts out selected, and Init leaves the check marks alone, so they have to be built
    /// showing that state.
    /// </summary>
    public bool isSelected { get; private set; } = true;
    public float startingScale { get; private set; } = 1f;
    public string requestid { get; private set; } = "";
    public string fbid { get; private set; } = "";
    public ActionType actionType { get; private set; } = ActionType.NONE;

    /// <summary>
    /// An action type of NONE leaves the icons and the text as they were; the ids, the type and the
    /// picture are still taken over.
    /// </summary>
    public void Init(string requestid, string fbid, string name, Sprite? sprite, ActionType actionType)
    {
        this.requestid = requestid;
        this.fbid = fbid;
        this.actionType = actionType;
        switch (actionType)
        {
            case ActionType.SEND_LIFE:
                Show(true);
                Describe(name + " sent you a life!");
                break;
            case ActionType.ASK_FOR_LIFE:
                Show(false);
                Describe(name + " needs help!\nSend a free life!");
                break;
        }
        SetAvatar(sprite);
    }

    void Show(bool life)
    {
        gIconLife?.SetActive(life);
        gIconLetter?.SetActive(!life);
    }

    void Describe(string text)
    {
        if (textDescription is not null) textDescription.Text = text;
    }

    /// <summary>
    /// A null sprite keeps the current picture, so a missing avatar does not blank the row.
    /// </summary>
    public void SetAvatar(Sprite? sprite)
    {
        if (sprite is not null && avatar is not null) avatar.Sprite = sprite;
    }

    public void SetStartingScale(float scale)
    {
        startingScale = scale;
        Transform.LocalScale = new Vector2(scale);
    }

    public void OnSelect()
    {
        isSelected = !isSelected;
        gCheckSelected?.SetActive(isSelected);
        gCheckUnselected?.SetActive(!isSelected);
        // A second tap within the 0.1 s would otherwise leave two tweens pulling at the same
        // scale.
        Transform.KillTweens();
        // Sizes are relative to the starting scale: from 0.8, a row left out shrinks to 0.76 and a
        // selected one returns to 0.8.
        Transform.TweenScale(isSelected ? startingScale : UnselectedScale * startingScale, SelectSeconds)
            .SetEase(isSelected ? Ease.OutBack : Ease.OutSine);
    }

    public bool GetSelected() => isSelected;
    public string GetRequestID() => requestid;
    public string GetFacebookID() => fbid;
    public ActionType GetActionType() => actionType;
}
